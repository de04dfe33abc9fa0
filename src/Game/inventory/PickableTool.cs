using KixCommon;

/// <summary>A tool lying in a scene: tapped (with the tool it needs, if any) it jumps, shrinks away and goes into the bag, and it stays gone on every later visit.</summary>
public class PickableTool : TapObjectBase
{
    /// <summary>Seconds before the tool's icon shows in the bag.</summary>
    public const float BagIconDelay = 0.5f;

    /// <summary>The tool that goes into the bag.</summary>
    public ToolType toolType;
    /// <summary>The tool the player must hold to take this one; None for bare hands.</summary>
    public ToolType pickWithTool = ToolType.None;
    /// <summary>With <see cref="intactImage"/>: the renderer that shows it as the tool is taken.</summary>
    public SpriteRenderer? spriteRenderer;
    public Sprite? intactImage;
    /// <summary>The pick-up sound; the interface pick-up sound when empty.</summary>
    public SoundInfo? sfxOnGetTool;
    /// <summary>Whether the tool is visible when its scene opens; a story event that reveals it shows it again in its own restore.</summary>
    public bool shouldShow = true;
    /// <summary>Whether a tap can take the tool now.</summary>
    public bool canBeTakeAway = true;
    /// <summary>Raised after the tool was taken.</summary>
    public SceneEvent OnPicked = new();
    /// <summary>Raised when the tool is tapped bare-handed but needs another tool.</summary>
    public SceneEvent OnTapNot = new();

    [LoadAndSave] protected bool hasBeenTakenAway;

    /// <summary>The running pick-up animation, or null.</summary>
    protected TweenChain? seq;

    /// <summary>True once the tool was taken (final).</summary>
    public bool HasBeenTakenAway => hasBeenTakenAway;

    public override void OnDataLoaded() => SceneObject.SetActive(shouldShow && !hasBeenTakenAway);

    public override bool ReactsToBareTap => canBeTakeAway && !hasBeenTakenAway && pickWithTool == ToolType.None;

    public override bool TakesTool(ToolType tool) =>
        canBeTakeAway && !hasBeenTakenAway && pickWithTool != ToolType.None && tool == pickWithTool;

    /// <summary>Reveals the tool, unless it was taken.</summary>
    public virtual void Show()
    {
        // A tool that starts inactive has not restored its fields yet; without them a taken tool would show again.
        if (enableSaveAndLoad && !hasDataLoaded) LoadData();
        if (hasBeenTakenAway) return;
        SceneObject.SetActive(true);
        shouldShow = true;
    }

    /// <summary>Allows or forbids taking the tool.</summary>
    public void SetPickable(bool enable) => canBeTakeAway = enable;

    public override void OnTapped(ToolType tool, Vector3 touchPosition)
    {
        if (!canBeTakeAway || hasBeenTakenAway) return;
        if (tool != ToolType.None)
        {
            if (tool != pickWithTool)
            {
                ToolMgr?.UseWrongTool(tool);
                return;
            }
        }
        else if (pickWithTool != ToolType.None)
        {
            OnToolTapNot();
            return;
        }
        PickTool();
    }

    /// <summary>Takes the tool now: it is in the bag at once and marked taken, and its animation plays.</summary>
    public virtual void PickTool()
    {
        hasBeenTakenAway = true;
        // The tool held to take this one goes back into the bag as part of the add; it is not used up.
        ToolMgr?.AddTool(toolType, BagIconDelay);
        PickToolAnimation();
        OnToolPicked();
    }

    /// <summary>The tool was tapped without the tool it needs.</summary>
    protected virtual void OnToolTapNot() => OnTapNot.Invoke();

    /// <summary>The tool was taken.</summary>
    protected virtual void OnToolPicked() => OnPicked.Invoke();

    /// <summary>The pick-up: the intact picture, the pick-up sound, then a hop up and a shrink to nothing, after which the object goes inactive.</summary>
    protected virtual void PickToolAnimation()
    {
        if (intactImage != null && spriteRenderer != null) spriteRenderer.Sprite = intactImage;
        if (sfxOnGetTool != null) IPlaySound?.Play(sfxOnGetTool);
        else UISoundPlayer?.PlaySound(UISoundPlayer.SE_GetTool);

        var t = Transform;
        seq?.Kill();
        seq = Tweens.Chain(t)
            .Then(t.ScaleTo(t.LocalScale * 1.2f, 0.2f).WithEasing(Easing.BackOut))
            .ThenWait(0.15f)
            .Then(t.ScaleTo(0f, 0.2f).WithEasing(Easing.BackIn).OnStepComplete(HideAfterPick))
            .OnComplete(ForgetSeq);
    }

    private void HideAfterPick() => SceneObject.SetActive(false);

    private void ForgetSeq()
    {
        seq?.Kill();
        seq = null;
    }

    protected override void OnDestroy()
    {
        seq?.Kill();
        seq = null;
        base.OnDestroy();
    }
}
