/// <summary>A page corner of the book: a bare tap turns the page.</summary>
public class BookButton : TapObjectBase
{
    /// <summary>Hears every bare tap.</summary>
    public Action? OnClicked;

    public override void OnTapped(ToolType tool, Vector3 touchPosition)
    {
        if (tool != ToolType.None)
        {
            ToolMgr?.UseWrongTool(tool);
            return;
        }
        OnClicked?.Invoke();
    }

    public override bool TakesTool(ToolType tool) => false;

    public override bool ReactsToBareTap => true;
}
