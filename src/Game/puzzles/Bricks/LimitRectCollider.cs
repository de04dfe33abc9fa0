/// <summary>An edge of the toy-brick board: its collider marks where a piece may not lie; a tap on it only shows the tap effect.</summary>
public class LimitRectCollider : TapObjectBase
{
    public override bool TakesTool(ToolType tool) => false;

    public override bool ReactsToBareTap => false;
}
