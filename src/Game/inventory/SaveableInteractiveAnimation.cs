/// <summary>A one-shot animation that a bare-handed tap starts and that stays done on every later visit.</summary>
public class SaveableInteractiveAnimation : TapObjectBase
{
    public Animator? targetAniamtor;
    /// <summary>The state played.</summary>
    public string animationName = "";

    [LoadAndSave] private bool isTriggered;

    /// <summary>True once the animation was played.</summary>
    public bool IsTriggered => isTriggered;

    public override bool ReactsToBareTap => !isTriggered;

    public override void OnDataLoaded()
    {
        if (isTriggered) PlayAnimation(true);
    }

    public override void OnTapped(ToolType tool, Vector3 touchPosition)
    {
        if (tool != ToolType.None)
        {
            ToolMgr?.UseWrongTool(tool);
            return;
        }
        if (isTriggered) return;
        PlayAnimation(false);
        isTriggered = true;
    }

    /// <summary>Plays the state from its start, or jumps to its end when <paramref name="snap"/> is set; then the object takes no more taps.</summary>
    public void PlayAnimation(bool snap)
    {
        if (targetAniamtor != null) targetAniamtor.Play(animationName, 0, snap ? 1f : 0f);
        else Log.Warning($"{SceneObject.Path}: SaveableInteractiveAnimation has no animator");
        SetCollidersEnable(false);
    }
}
