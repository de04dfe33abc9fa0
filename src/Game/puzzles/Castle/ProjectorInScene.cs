/// <summary>The wall in the projector's light: once lit, the hammer breaks it, and the hole behind it opens a few seconds later.</summary>
public class ProjectorInScene : TapObjectBase
{
    /// <summary>The hammer's blow and the wall breaking.</summary>
    public static readonly int hitAnimation = Animator.StringToHash("08_Hammer@Hit");
    private const float holeDelay = 3f;

    /// <summary>The way into the hole, offered once the wall is broken.</summary>
    public TapToScene? tapToGoToHint;
    /// <summary>The light on the wall, shown while the projector is on.</summary>
    public SceneObject? spotlight;
    public Animator? hammerForWallAnimator;

    [LoadAndSave] private bool hasBeenKnockedDown;

    private Action? offerHole;

    /// <summary>True once the wall was broken (final).</summary>
    public bool HasBeenKnockedDown => hasBeenKnockedDown;

    private bool IsLit => SaveManager?.CrossSceneSaveData.IsCastleF1ProjectorLightOn == true;

    public override void OnDataLoaded()
    {
        if (spotlight != null) spotlight.SetActive(IsLit);
        if (!hasBeenKnockedDown) return;
        if (hammerForWallAnimator != null) hammerForWallAnimator.Play(hitAnimation, 0, 1f);
        OfferHole();
    }

    public override void OnTapped(ToolType tool, Vector3 touchPosition)
    {
        if (tool == ToolType.None) return;
        if (tool != ToolType.Hammer || !IsLit || hasBeenKnockedDown)
        {
            ToolMgr?.UseWrongTool(tool);
            return;
        }
        hasBeenKnockedDown = true;
        if (hammerForWallAnimator != null) hammerForWallAnimator.Play(hitAnimation, 0, 0f);
        else Log.Warning($"{SceneObject.Path}: ProjectorInScene has no hammer animator");
        this.Invoke(offerHole ??= OfferHole, holeDelay);
        ToolMgr?.UseTool(tool);
    }

    public override bool TakesTool(ToolType tool) => tool == ToolType.Hammer && IsLit && !hasBeenKnockedDown;

    // The way into the hole is an object of its own; the wall itself only takes the hammer.
    public override bool ReactsToBareTap => false;

    private void OfferHole()
    {
        if (tapToGoToHint != null) tapToGoToHint.SetActive(true);
        else Log.Warning($"{SceneObject.Path}: ProjectorInScene has no way into the hole");
    }
}
