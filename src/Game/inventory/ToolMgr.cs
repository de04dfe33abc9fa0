/// <summary>The tool bag service every scene object talks to: add, use, reject and test tools; carrots are counted by type.</summary>
public class ToolMgr : Behaviour
{
    public Tools? tools;
    public ToolsView? toolsView;

    /// <summary>How many carrots a carrot tool stands for; 0 for every other tool.</summary>
    public static int CarrotsIn(ToolType tool) => tool switch
    {
        ToolType.Carrot1 => 1,
        ToolType.Carrot2 => 2,
        ToolType.Carrot3 => 3,
        _ => 0,
    };

    /// <summary>The bag's model, for the few callers that need more than this facade.</summary>
    public Tools? Tools => tools;

    protected override void Awake()
    {
        if (tools == null || toolsView == null) Log.Error($"{SceneObject.Path}: ToolMgr needs its Tools and ToolsView; the bag does not work");
    }

    protected override void Start() => tools?.Init();

    /// <summary>Puts a tool into the bag; its icon shows after the delay. A carrot joins the carrots already in the bag, dug up with the shovel.</summary>
    public void AddTool(ToolType tool, float visualDelay)
    {
        if (tools == null) return;
        if (tool == ToolType.Carrot1)
        {
            tools.UseTool(ToolType.Shovel, false);
            if (tools.HasTool(ToolType.Carrot1))
            {
                tools.RemoveToolItem(ToolType.Carrot1, visualDelay);
                tools.AddTool(ToolType.Carrot2, visualDelay);
            }
            else if (tools.HasTool(ToolType.Carrot2))
            {
                tools.RemoveToolItem(ToolType.Carrot2, visualDelay);
                tools.AddTool(ToolType.Carrot3, visualDelay);
            }
            else tools.AddTool(ToolType.Carrot1, visualDelay);
            return;
        }
        tools.AddTool(tool, visualDelay);
        // The bag shows as soon as it holds something, even where the scene hides it; the next scene start decides again.
        toolsView?.SetToolsVisiable(true);
    }

    /// <summary>Uses up a tool; the bag hides once it is empty.</summary>
    public void UseTool(ToolType tool)
    {
        if (tools == null) return;
        tools.UseTool(tool, true);
        if (tools.IsToolListEmpty) toolsView?.SetToolsVisiable(false);
    }

    /// <summary>Rejects the held tool: back into the bag with the wrong-tool sound.</summary>
    public void UseWrongTool(ToolType tool) => tools?.UseWrongTool();

    public bool HasTool(ToolType tool) => tools != null && tools.HasTool(tool);

    /// <summary>The tool in the hand, None when nothing is held.</summary>
    public ToolType GetCurrentTool() => tools?.GetCurrentTool() ?? ToolType.None;

    /// <summary>Rebuilds the panel from the saved list (after a new game).</summary>
    public void InitTools() => tools?.Init();

    /// <summary>A scene's choice: a shown bag appears only when it holds something. There is no fade, whatever is asked.</summary>
    public void SetToolUIVisible(ToolsShowType showType, bool fade)
    {
        if (toolsView == null) return;
        toolsView.SetToolsVisiable(showType == ToolsShowType.Show && tools != null && !tools.IsToolListEmpty);
    }
}
