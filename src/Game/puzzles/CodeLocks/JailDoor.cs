/// <summary>The lock of the jail cell: it rattles at a bare tap and opens, for good, with the skull key.</summary>
public class JailDoor : TapObjectBase
{
    private static readonly int OpenState = Animator.StringToHash("jailDoor@open");
    private static readonly int ShakeTrigger = Animator.StringToHash("Shake");

    [SerializeField] private Animator? lockAnimator;
    [LoadAndSave] private bool hasBeenOpened;

    /// <summary>True once the skull key has opened the cell.</summary>
    public bool HasBeenOpened => hasBeenOpened;

    public override bool TakesTool(ToolType tool) => tool == ToolType.SkullKey && !hasBeenOpened;

    public override void OnDataLoaded()
    {
        if (lockAnimator == null) Log.Warning($"{SceneObject.Path}: JailDoor has no lock animator");
        if (!hasBeenOpened) return;
        SetCollidersEnable(false);
        lockAnimator?.Play(OpenState, 0, 1f);
    }

    public override void OnTapped(ToolType tool, Vector3 touchPosition)
    {
        if (tool == ToolType.SkullKey)
        {
            hasBeenOpened = true;
            ToolMgr?.UseTool(ToolType.SkullKey);
            lockAnimator?.Play(OpenState, 0, 0f);
            SetCollidersEnable(false);
            return;
        }
        if (tool != ToolType.None)
        {
            ToolMgr?.UseWrongTool(tool);
            return;
        }
        if (!hasBeenOpened) lockAnimator?.SetTrigger(ShakeTrigger);
    }
}
