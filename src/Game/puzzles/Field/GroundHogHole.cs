using KixCommon;

/// <summary>One of the mole's two holes in the field: the white radish plugs it for good, so the mole cannot pop up there; once the
/// mole has left, a hole without a radish leads down into its home.</summary>
public class GroundHogHole : TapObjectBase
{
    private static readonly int tapAnimation = Animator.StringToHash("Shake");

    /// <summary>The radish in the hole, hidden until it is put there.</summary>
    public Animator? radish;
    /// <summary>Where the mole sits in this hole.</summary>
    public Transform? pos;
    /// <summary>The way down, offered once the mole has left.</summary>
    public SceneObject? tapToScene;
    public SoundInfo? placeRadishSound;

    [LoadAndSave] private bool hasRadish;

    /// <summary>Where the mole sits in this hole (the hole itself when none is set).</summary>
    public Transform Pos => pos ?? Transform;

    /// <summary>True once the radish plugs the hole (final).</summary>
    public bool HasRadish() => hasRadish;

    public override void OnDataLoaded()
    {
        if (hasRadish) ShowRadish();
    }

    public override void OnTapped(ToolType tool, Vector3 touchPosition)
    {
        if (tool == ToolType.WhiteRadish && !hasRadish)
        {
            hasRadish = true;
            ToolMgr?.UseTool(tool);
            ShowRadish();
            if (placeRadishSound != null) IPlaySound?.Play(placeRadishSound);
            return;
        }
        if (tool != ToolType.None)
        {
            ToolMgr?.UseWrongTool(tool);
            return;
        }
        // An empty hole has nothing to shake.
        if (hasRadish && radish != null) radish.SetTrigger(tapAnimation);
    }

    public override bool TakesTool(ToolType tool) => tool == ToolType.WhiteRadish && !hasRadish;

    public override bool ReactsToBareTap => false;

    /// <summary>Offers the way down, unless the radish plugs the hole.</summary>
    public void TryEnableToHole()
    {
        if (!hasRadish && tapToScene != null) tapToScene.SetActive(true);
    }

    private void ShowRadish()
    {
        if (radish != null) radish.SceneObject.SetActive(true);
        else Log.Warning($"{SceneObject.Path}: GroundHogHole has no radish to show");
    }
}
