/// <summary>One entry of the tool catalogue: a tool and the icon the bag shows for it.</summary>
[Serializable]
public class Tool
{
    public ToolType ToolType;
    public Sprite? Sprite;
}
