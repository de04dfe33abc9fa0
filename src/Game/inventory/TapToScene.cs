/// <summary>A way out of a scene (an arrow, a door frame, a path's edge): a bare-handed tap loads its target scene unless it is locked.</summary>
public class TapToScene : TapObjectBase
{
    /// <summary>The scene a tap loads.</summary>
    public SceneType targetScene;

    // Kept in the save file so that a way opened at run time stays open; private, so variants do not save it.
    [SerializeField, LoadAndSave] private bool isLocked;

    [Inject] protected SceneMgr? sceneMgr;

    /// <summary>A locked target ignores taps.</summary>
    public bool IsLocked { get => isLocked; set => isLocked = value; }

    public override bool ReactsToBareTap => !isLocked;

    public override void OnTapped(ToolType tool, Vector3 touchPosition)
    {
        if (tool != ToolType.None)
        {
            ToolMgr?.UseWrongTool(tool);
            return;
        }
        if (!isLocked && sceneMgr != null && !sceneMgr.IsLoading) GoToTargetScene();
    }

    /// <summary>Loads the target.</summary>
    public virtual void GoToTargetScene() => sceneMgr?.LoadScene(targetScene);

    /// <summary>Shows or hides the way; a hidden one takes no taps.</summary>
    public void SetActive(bool enable) => SceneObject.SetActive(enable);
}
