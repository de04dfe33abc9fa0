/// <summary>A place on the potion machine a button can snap to, over one tube.</summary>
public class LiquidButtonPosition : Behaviour
{
    public LiquidButton? targetButton;
    public LiquidMeasuring.BarType buttonPositionType;
    public LiquidVolumeBar? linkedLiquidVolumeBar;

    /// <summary>Heard when a button snaps here; the place itself does nothing.</summary>
    public void OnChooseThis() { }
}
