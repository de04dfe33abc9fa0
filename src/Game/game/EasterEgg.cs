/// <summary>An easter egg hidden in a story scene: once its story object has revealed it, a bare-handed tap collects it, turns it
/// colourful for good and brings up the pop-up.</summary>
public class EasterEgg : TapObjectBase
{
    /// <summary>The egg's picture; it shows <see cref="colorfulEgg"/> once the egg is collected.</summary>
    public SpriteRenderer? eggSprite;
    /// <summary>The collected egg's picture.</summary>
    public Sprite? colorfulEgg;
    /// <summary>Which of the three eggs this is.</summary>
    public EasterEggType easterEggType;

    // False in the scene for an egg that a story object reveals; kept once revealed.
    [SerializeField, LoadAndSave] private bool canBePicked;
    [LoadAndSave] private bool hasGot;

    [Inject] private EasterEggManager? EasterEggManager;

    private TweenChain? pop;

    /// <summary>Whether a tap collects the egg now.</summary>
    public bool CanBePicked => canBePicked;

    /// <summary>True once the egg was collected (final).</summary>
    public bool HasGot => hasGot;

    /// <summary>Lets the egg be collected; the revealing story object calls it when it reveals the egg and when it restores itself revealed.</summary>
    public void SetEasterEggCanBeTaken() => canBePicked = true;

    public override void OnDataLoaded()
    {
        if (hasGot) ShowCollected();
    }

    public override void OnTapped(ToolType tool, Vector3 touchPosition)
    {
        if (tool != ToolType.None)
        {
            ToolMgr?.UseWrongTool(tool);
            return;
        }
        if (!canBePicked || hasGot) return;
        EasterEggManager?.AddEasterEgg(easterEggType);
        hasGot = true;
        ShowCollected();
        Pop();
    }

    private void ShowCollected()
    {
        if (eggSprite != null && colorfulEgg != null) eggSprite.Sprite = colorfulEgg;
        else Log.Warning($"{SceneObject.Path}: EasterEgg needs its eggSprite and colorfulEgg to turn colourful");
        SetCollidersEnable(false);
    }

    // The egg hops once as it changes colour, so the child sees which thing the pop-up is about.
    private void Pop()
    {
        var t = Transform;
        var size = t.LocalScale;
        pop?.Kill();
        pop = Tweens.Chain(t)
            .Then(t.ScaleTo(size * 1.3f, 0.15f).WithEasing(Easing.QuadOut))
            .Then(t.ScaleTo(size, 0.3f).WithEasing(Easing.BackOut))
            .OnComplete(ForgetPop);
    }

    private void ForgetPop() => pop = null;

    protected override void OnDestroy()
    {
        pop?.Kill();
        pop = null;
        base.OnDestroy();
    }
}
