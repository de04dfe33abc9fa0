/// <summary>Whether a scene shows the tool bag.</summary>
public enum ToolsShowType
{
    Show = 0,
    Hide = 1,
}
