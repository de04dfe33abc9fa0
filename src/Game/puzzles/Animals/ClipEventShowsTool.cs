/// <summary>Lets an animation clip reveal a tool: a clip event calling <see cref="ShowTool"/> on the animated object shows it at that very moment.</summary>
public class ClipEventShowsTool : Behaviour
{
    public PickableTool? tool;

    /// <summary>Shows the tool (unless it was taken); called by a clip event.</summary>
    public void ShowTool()
    {
        if (tool != null) tool.Show();
        else Log.Warning($"{SceneObject.Path}: ClipEventShowsTool has no tool to show");
    }
}
