/// <summary>The large collider behind a scene's objects: a tap on empty background with a tool in hand puts the tool back.</summary>
public class BackgroundClickHandler : TapObjectBase
{
    public override void OnTapped(ToolType tool, Vector3 touchPosition)
    {
        if (tool != ToolType.None) ToolMgr?.UseWrongTool(tool);
    }
}
