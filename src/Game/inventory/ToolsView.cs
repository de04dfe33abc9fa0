/// <summary>Shows or hides the whole bag, icon and panel together.</summary>
public class ToolsView : Behaviour
{
    public CanvasGroup? canvasGroup;

    /// <summary>True when the bag is shown and takes taps.</summary>
    public bool IsVisible => canvasGroup != null && canvasGroup.Alpha > 0f && canvasGroup.BlocksRaycasts;

    /// <summary>A hidden bag is invisible and lets every tap through to the scene.</summary>
    public void SetToolsVisiable(bool enable)
    {
        if (canvasGroup == null)
        {
            Log.Error($"{SceneObject.Path}: ToolsView has no canvas group; the bag cannot be shown or hidden");
            return;
        }
        canvasGroup.Alpha = enable ? 1f : 0f;
        canvasGroup.Interactable = enable;
        canvasGroup.BlocksRaycasts = enable;
    }
}
