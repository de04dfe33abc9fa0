/// <summary>The dresser drawer of the bedroom close-up: a bare tap pulls it open and shows the tools inside; it is shut again on every visit.</summary>
public class BedroomDrawer : TapObjectBase
{
    private static readonly int openAnimation = Animator.StringToHash("Open");

    public Animator? animator;
    /// <summary>The tools lying in the drawer, hidden until it opens; one already taken stays gone.</summary>
    public List<PickableTool> pickableTools = new();

    private bool isOpened;

    /// <summary>True once the drawer was opened on this visit.</summary>
    public bool IsOpened => isOpened;

    public override bool ReactsToBareTap => !isOpened;

    public override void OnTapped(ToolType tool, Vector3 touchPosition)
    {
        if (tool != ToolType.None)
        {
            ToolMgr?.UseWrongTool(tool);
            return;
        }
        if (isOpened) return;
        isOpened = true;
        if (animator != null) animator.SetTrigger(openAnimation);
        else Log.Warning($"{SceneObject.Path}: BedroomDrawer has no animator");
        // The open drawer takes no more taps, so the tools in front of it get them.
        SetCollidersEnable(false);
        for (int i = 0; i < pickableTools.Count; i++)
        {
            if (pickableTools[i] != null) pickableTools[i].Show();
        }
    }
}
