/// <summary>The boy in the menu: a tap makes him react, whatever the hand holds.</summary>
public class StartMenuBoyController : TapObjectBase
{
    /// <summary>The animator trigger of his reaction.</summary>
    public const string ClickTrigger = "click";

    public Animator? boyAnimator;

    public override void OnTapped(ToolType tool, Vector3 touchPosition)
    {
        if (boyAnimator == null)
        {
            Log.Warning($"{SceneObject.Path}: StartMenuBoyController has no animator");
            return;
        }
        boyAnimator.SetTrigger(ClickTrigger);
    }
}
