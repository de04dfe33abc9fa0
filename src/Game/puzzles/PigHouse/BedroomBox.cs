using KixCommon;

namespace PigHouse.Bedroom;

/// <summary>The locked box in the pig's bedroom: the star key goes into its lid, a bare tap then opens it and shows the shovel inside.</summary>
public class BedroomBox : TapObjectBase
{
    private const string RestingState = "New State";
    private static readonly int shakeTrigger = Animator.StringToHash("Shake");

    public SpriteRenderer? spriteRenderer;
    public Sprite? closedBoxWithKey;
    public Sprite? openedBoxWithKey;
    /// <summary>The tool inside, hidden until the box opens.</summary>
    public PickableTool? shovel;
    public SoundInfo? sfxPlaceStarKey;
    public SoundInfo? sfxOpenBox;
    public Animator? boxAnimator;

    [LoadAndSave] private bool isOpened;
    [LoadAndSave] private bool hasKeyOnBox;

    /// <summary>True once the box was opened (final).</summary>
    public bool IsOpened => isOpened;

    /// <summary>True once the star key sits in the lid.</summary>
    public bool HasKeyOnBox => hasKeyOnBox;

    public override bool TakesTool(ToolType tool) => tool == ToolType.SpecialTool && !hasKeyOnBox && !isOpened;

    // A locked box only rattles; it opens to a bare tap once the key sits in its lid.
    public override bool ReactsToBareTap => hasKeyOnBox && !isOpened;

    public override void OnDataLoaded()
    {
        if (isOpened) OpenBox();
        else if (hasKeyOnBox) PutKeyOnBox();
    }

    public override void OnTapped(ToolType tool, Vector3 touchPosition)
    {
        if (tool == ToolType.SpecialTool)
        {
            ToolMgr?.UseTool(tool);
            if (sfxPlaceStarKey != null) IPlaySound?.Play(sfxPlaceStarKey);
            PutKeyOnBox();
            return;
        }
        if (tool != ToolType.None)
        {
            ToolMgr?.UseWrongTool(tool);
            return;
        }
        if (isOpened) return;
        if (hasKeyOnBox)
        {
            if (sfxOpenBox != null) IPlaySound?.Play(sfxOpenBox);
            OpenBox();
            return;
        }
        // A shake already running is left to finish, so quick taps do not stutter the box.
        if (boxAnimator != null && boxAnimator.GetCurrentState(0).IsName(RestingState)) boxAnimator.SetTrigger(shakeTrigger);
    }

    /// <summary>Shows the open box with the shovel in it, without a sound.</summary>
    public void OpenBox()
    {
        isOpened = true;
        Show(openedBoxWithKey);
        if (shovel != null) shovel.Show();
        else Log.Warning($"{SceneObject.Path}: BedroomBox has no shovel to show");
    }

    /// <summary>Shows the star key in the closed lid, without a sound.</summary>
    public void PutKeyOnBox()
    {
        hasKeyOnBox = true;
        Show(closedBoxWithKey);
    }

    private void Show(Sprite? look)
    {
        if (spriteRenderer != null && look != null) spriteRenderer.Sprite = look;
    }
}
