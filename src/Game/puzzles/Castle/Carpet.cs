using KixCommon;

/// <summary>The carpet of the castle bedroom: a bare tap folds it back for good and uncovers what is drawn on the floor.</summary>
public class Carpet : TapObjectBase
{
    private static readonly int openState = Animator.StringToHash("10_Carpet@Open");

    public Animator? carpetAniamtor;
    public SoundInfo? sfxOpen;

    [LoadAndSave] private bool hasBeenOpened;

    /// <summary>True once the carpet was folded back (final).</summary>
    public bool HasBeenOpened => hasBeenOpened;

    public override void OnDataLoaded()
    {
        if (hasBeenOpened) Open(hasAnimation: false);
    }

    public override void OnTapped(ToolType tool, Vector3 touchPosition)
    {
        if (tool != ToolType.None)
        {
            ToolMgr?.UseWrongTool(tool);
            return;
        }
        if (hasBeenOpened) return;
        if (sfxOpen != null) IPlaySound?.Play(sfxOpen);
        Open(hasAnimation: true);
    }

    public override bool ReactsToBareTap => !hasBeenOpened;

    public override bool TakesTool(ToolType tool) => false;

    private void Open(bool hasAnimation)
    {
        if (carpetAniamtor != null) carpetAniamtor.Play(openState, 0, hasAnimation ? 0f : 1f);
        else Log.Warning($"{SceneObject.Path}: Carpet has no animator");
        hasBeenOpened = true;
        SetCollidersEnable(false);
    }
}
