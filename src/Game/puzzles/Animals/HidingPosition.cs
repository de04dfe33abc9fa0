/// <summary>A place that only hears taps (a bush, an inlet): the click effect and the tap event, for other objects to act on.</summary>
public class HidingPosition : TapObjectBase
{
    public override bool TakesTool(ToolType tool) => false;

    public override bool ReactsToBareTap => false;
}
