/// <summary>The bag's content in the order the tools were added.</summary>
[Serializable]
public class ToolSaveList
{
    public List<ToolType> toolList = new();
    public List<ToolType> ToolList => toolList;
}
