/*
 * Turns taps with the two fragment tools into saved flags and visible sprites. Loading sets both
 * renderers from the flags; a placing tap sets its own flag, then Place shows the sprite, plays
 * the sound and reports the tool as used.
 */
using KixCommon;

/// <summary>The temple picture missing two fragments: each fragment tool, in either order, is set into its place and stays there.</summary>
public class FragmentsController : TapObjectBase
{
    public SpriteRenderer? fragment1;
    public SpriteRenderer? fragment2;
    public SoundInfo? placeFragmentSFX;

    /// <summary>
    /// FragmentsOutside reads these values through fields of the same names, so rename them in both
    /// classes together.
    /// </summary>
    [LoadAndSave] private bool hasFragment1Placed;
    [LoadAndSave] private bool hasFragment2Placed;

    public bool HasFragment1Placed => hasFragment1Placed;
    public bool HasFragment2Placed => hasFragment2Placed;

    /// <summary>
    /// Each fragment depends on its own flag alone: with only the first placed, Fragment1 gives
    /// false and Fragment2 still true.
    /// </summary>
    public override bool TakesTool(ToolType tool) => tool switch
    {
        ToolType.Fragment1 => !hasFragment1Placed,
        ToolType.Fragment2 => !hasFragment2Placed,
        _ => false,
    };

    public override bool ReactsToBareTap => false;

    public override void OnDataLoaded()
    {
        // Also runs for a false flag, which hides a fragment not yet placed.
        Show(fragment1, hasFragment1Placed);
        Show(fragment2, hasFragment2Placed);
    }

    public override void OnTapped(ToolType tool, Vector3 touchPosition)
    {
        switch (tool)
        {
            case ToolType.None:
                return;
            case ToolType.Fragment2:
                hasFragment2Placed = true;
                Place(fragment2, tool);
                return;
            case ToolType.Fragment1:
                hasFragment1Placed = true;
                Place(fragment1, tool);
                return;
            default:
                ToolMgr?.UseWrongTool(tool);
                return;
        }
    }

    private void Place(SpriteRenderer? fragment, ToolType tool)
    {
        Show(fragment, true);
        if (placeFragmentSFX != null) IPlaySound?.Play(placeFragmentSFX);
        ToolMgr?.UseTool(tool);
    }

    private void Show(SpriteRenderer? fragment, bool shown)
    {
        // A missing renderer only logs; Place still plays the sound and uses the tool.
        if (fragment != null) fragment.Enabled = shown;
        else Log.Warning($"{SceneObject.Path}: FragmentsController is missing a fragment's renderer");
    }
}
