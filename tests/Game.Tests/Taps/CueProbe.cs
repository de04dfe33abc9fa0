namespace Game.Tests.Taps;

/// <summary>A tap object whose wish the test sets: it reacts to a bare tap while <see cref="reacts"/> is set and takes <see cref="takes"/>.</summary>
public sealed class CueProbe : TapObjectBase
{
    public bool reacts = true;
    public ToolType takes = ToolType.None;
    public int Taps;

    public override bool ReactsToBareTap => reacts;
    public override bool TakesTool(ToolType tool) => tool != ToolType.None && tool == takes;
    public override void OnTapped(ToolType tool, Vector3 touchPosition) => Taps++;
}
