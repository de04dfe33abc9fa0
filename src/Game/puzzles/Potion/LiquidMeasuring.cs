/// <summary>The pouring rules of the potion machine: the lever pours from the tube the minus button points at into the one the plus button
/// points at, as much as fits; exactly five units in the third tube make the potion.</summary>
public class LiquidMeasuring : SavealbeObjectBase
{
    /// <summary>Names the three tubes for the scene's wiring.</summary>
    public enum BarType
    {
        First = 0,
        Second = 1,
        Third = 2,
    }

    /// <summary>Units the powders pour into each tube when the machine starts.</summary>
    public const int FirstStart = 3, SecondStart = 3, ThirdStart = 4;
    /// <summary>Units the third tube lets out into the bottle.</summary>
    public const int Drain = 7;
    /// <summary>Seconds from the right volume to the bottle filling.</summary>
    public const float FillDelay = 1f;

    public LiquidButton? plusButton;
    public LiquidButton? minusButton;
    public LiquidVolumeBar? bar1;
    public LiquidVolumeBar? bar2;
    public LiquidVolumeBar? bar3;

    [LoadAndSave] private bool hasGotCorrentVolumePotion;
    private Action? onGetCorrectVolumeForPotion;
    private Action? fill;

    /// <summary>The volume the third tube must hold.</summary>
    public int correctVolume => 5;

    /// <summary>True once the potion was measured (final).</summary>
    public bool HasGotCorrentVolumePotion => hasGotCorrentVolumePotion;

    /// <summary>Sets what is called when the potion is measured.</summary>
    public void Init(Action? onGetCorrectVolumeForPotion) => this.onGetCorrectVolumeForPotion = onGetCorrectVolumeForPotion;

    /// <summary>Pours the powders' liquid into the tubes, on top of what they hold.</summary>
    public void InitStartVolume(bool withAnimation)
    {
        bar1?.Add(FirstStart, withAnimation);
        bar2?.Add(SecondStart, withAnimation);
        bar3?.Add(ThirdStart, withAnimation);
    }

    /// <summary>Pours as much as fits from the minus button's tube into the plus button's tube; reaching the potion volume fills the bottle a second later.</summary>
    public void DoTransport()
    {
        if (hasGotCorrentVolumePotion) return;
        var from = minusButton?.linkedLiquidVolumeBar;
        var to = plusButton?.linkedLiquidVolumeBar;
        if (from == null || to == null)
        {
            Log.Warning($"{SceneObject.Path}: a button of the machine points at no tube; nothing poured");
            return;
        }
        if (from == to) return;
        int space = Math.Max(0, to.GetRemaintVolume());
        int moved = Math.Min(Math.Max(0, from.CurrentVolume), space);
        from.Remove(moved, true);
        to.Add(moved, true);
        if (!IsCorroectVolumeForPotion()) return;
        hasGotCorrentVolumePotion = true;
        this.Invoke(fill ??= FillFromThirdTube, FillDelay);
    }

    private void FillFromThirdTube()
    {
        onGetCorrectVolumeForPotion?.Invoke();
        // The tube empties into the bottle; it stops at empty.
        bar3?.Remove(Drain, true);
    }

    /// <summary>Both buttons point at one tube.</summary>
    public bool IsSameVolumeBar() => plusButton != null && minusButton != null && plusButton.linkedLiquidVolumeBar == minusButton.linkedLiquidVolumeBar;

    /// <summary>The third tube holds the potion volume.</summary>
    public bool IsCorroectVolumeForPotion() => bar3 != null && bar3.CurrentVolume == correctVolume;
}
