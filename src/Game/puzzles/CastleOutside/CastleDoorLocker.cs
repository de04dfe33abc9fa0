/// <summary>The card reader beside the castle door: the pass card makes its screen show the tick and unlocks the door.</summary>
public class CastleDoorLocker : TapObjectBase
{
    private static readonly int correctState = Animator.StringToHash("06_DoorScreen@Correct");

    public Animator? animator;

    /// <summary>
    /// Read from the cross-scene save on each call, with no copy kept here; a missing save manager
    /// counts as not opened.
    /// </summary>
    private bool IsOpened => SaveManager?.CrossSceneSaveData.IsCastleDoorOpened == true;

    public override void OnDataLoaded()
    {
        if (IsOpened) ShowCorrect(1f);
    }

    public override void OnTapped(ToolType tool, Vector3 touchPosition)
    {
        if (tool == ToolType.None) return;
        // A second pass card after opening is refused like any other wrong tool, so it is not used
        // up.
        if (tool != ToolType.PassCard || IsOpened)
        {
            ToolMgr?.UseWrongTool(tool);
            return;
        }
        var story = SaveManager?.CrossSceneSaveData;
        if (story != null) story.IsCastleDoorOpened = true;
        ToolMgr?.UseTool(tool);
        ShowCorrect(0f);
    }

    /// <summary>
    /// Mirrors the test in OnTapped; change both together.
    /// </summary>
    public override bool TakesTool(ToolType tool) => tool == ToolType.PassCard && !IsOpened;

    public override bool ReactsToBareTap => false;

    /// <summary>
    /// Time 0 plays the tick from its start after a tap; 1 jumps to its end on restore.
    /// </summary>
    private void ShowCorrect(float normalizedTime)
    {
        if (animator != null) animator.Play(correctState, 0, normalizedTime);
        else Log.Warning($"{SceneObject.Path}: CastleDoorLocker has no animator");
    }
}
