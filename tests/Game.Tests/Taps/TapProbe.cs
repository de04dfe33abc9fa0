namespace Game.Tests.Taps;

/// <summary>A tap object that only records the taps it hears, with the tool held at each.</summary>
public sealed class TapProbe : TapObjectBase
{
    public readonly List<ToolType> Taps = new();
    public readonly List<Vector3> Points = new();

    public override void OnTapped(ToolType tool, Vector3 touchPosition)
    {
        Taps.Add(tool);
        Points.Add(touchPosition);
    }
}
