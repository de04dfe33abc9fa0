/// <summary>A carrot growing in the soil: it is dug up with the shovel, which digs for a while before the carrot pops out and hops into the bag.</summary>
public abstract class DugCarrot : PickableTool
{
    /// <summary>Seconds of digging before the carrot comes out.</summary>
    public const float DigTime = 2f;
    /// <summary>Seconds after the tap at which the carrot's icon shows in the bag, once it has hopped out.</summary>
    public const float CarrotBagIconDelay = 2.3f;

    private static readonly int digState = Animator.StringToHash("02_Shovel@Shovel1");

    /// <summary>Wiggles the carrot.</summary>
    public Animator? carrotAnimator;
    /// <summary>Plays the shovel digging.</summary>
    public Animator? shovelAnimator;
    /// <summary>The dug-up soil left behind.</summary>
    public SceneObject? soil;

    private Action? unearth;

    /// <summary>The carrot's wiggle at a tap without the shovel.</summary>
    protected abstract int TapNotState { get; }

    public override void OnDataLoaded()
    {
        if (hasBeenTakenAway && soil != null) soil.SetActive(true);
        base.OnDataLoaded();
    }

    public override void PickTool()
    {
        hasBeenTakenAway = true;
        ToolMgr?.AddTool(toolType, CarrotBagIconDelay);
        PickToolAnimation();
        OnToolPicked();
    }

    protected override void PickToolAnimation()
    {
        if (shovelAnimator != null) shovelAnimator.Play(digState, 0, 0f);
        else Log.Warning($"{SceneObject.Path}: {GetType().Name} has no shovel animator");
        this.Invoke(unearth ??= Unearth, DigTime);
    }

    protected override void OnToolTapNot()
    {
        if (carrotAnimator != null) carrotAnimator.Play(TapNotState, 0, 0f);
        else Log.Warning($"{SceneObject.Path}: {GetType().Name} has no carrot animator");
    }

    /// <summary>The carrot leaves the ground: the scene's own change of look, before it hops into the bag.</summary>
    protected abstract void OnUnearthed();

    private void Unearth()
    {
        if (soil != null) soil.SetActive(true);
        OnUnearthed();
        base.PickToolAnimation();
    }
}
