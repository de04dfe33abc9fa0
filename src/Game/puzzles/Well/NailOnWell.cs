using KixCommon;

/// <summary>The nail on the well's rim: the rope tied to it hangs down the well and opens the way down.</summary>
public class NailOnWell : TapObjectBase
{
    /// <summary>The rope hanging from the nail, hidden until it is tied there.</summary>
    public SceneObject? rope;
    /// <summary>The way down the well, offered once the rope hangs.</summary>
    public TapToScene? goIntoTheWell;
    public SoundInfo? OnTriggeredSound;

    [LoadAndSave] private bool hasRope;

    /// <summary>True once the rope hangs from the nail (final).</summary>
    public bool HasRope => hasRope;

    public override void OnDataLoaded()
    {
        if (hasRope) HangRope();
        else if (goIntoTheWell != null) goIntoTheWell.SetActive(false);
    }

    public override void OnTapped(ToolType tool, Vector3 touchPosition)
    {
        if (tool == ToolType.None || hasRope) return;
        if (tool != ToolType.Rope)
        {
            ToolMgr?.UseWrongTool(tool);
            return;
        }
        ToolMgr?.UseTool(tool);
        if (OnTriggeredSound != null) IPlaySound?.Play(OnTriggeredSound);
        HangRope();
    }

    public override bool TakesTool(ToolType tool) => tool == ToolType.Rope && !hasRope;

    public override bool ReactsToBareTap => false;

    private void HangRope()
    {
        hasRope = true;
        if (rope != null) rope.SetActive(true);
        if (goIntoTheWell != null) goIntoTheWell.SetActive(true);
        SetCollidersEnable(false);
    }
}
