/// <summary>The notebook on the castle desk with a page torn out: a bare tap gives the tap effect only, and a tool tapped on it goes
/// back into the bag, as on the desk around it.</summary>
public class CastleNoteBookMissingPage : TapObjectBase
{
    public override void OnTapped(ToolType tool, Vector3 touchPosition)
    {
        if (tool != ToolType.None) ToolMgr?.UseWrongTool(tool);
    }

    public override bool TakesTool(ToolType tool) => false;

    public override bool ReactsToBareTap => false;
}
