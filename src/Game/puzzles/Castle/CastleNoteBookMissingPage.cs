/// <summary>The notebook on the castle desk with a page torn out: it answers a tap with the tap effect only.</summary>
public class CastleNoteBookMissingPage : TapObjectBase
{
    public override bool TakesTool(ToolType tool) => false;

    public override bool ReactsToBareTap => false;
}
