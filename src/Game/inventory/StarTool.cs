/// <summary>A pickable tool with a place in the scene that scene data points at.</summary>
public class StarTool : PickableTool
{
    public Transform? targetPos;
}
