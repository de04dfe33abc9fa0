/// <summary>The end of a solved puzzle: records the story flag it stands for, remembers where it leads and, after a short pause, loads that scene.</summary>
public abstract class UnlockableReceiver : Behaviour
{
    /// <summary>The scene loaded after unlocking (usually that of the door the puzzle opened).</summary>
    public SceneType targetSceneType;
    /// <summary>Seconds between the unlock and the scene load.</summary>
    public float delayTime = 1f;

    [Inject] protected SaveManager? SaveManager;
    [Inject] protected SceneMgr? sceneMgr;

    private readonly CrossSceneSaveData detached = new();

    /// <summary>The story record the flag goes into (a throw-away one when the save manager is missing, already logged).</summary>
    protected CrossSceneSaveData Story => SaveManager?.CrossSceneSaveData ?? detached;

    /// <summary>Called once by the puzzle checker when its puzzle is solved.</summary>
    public void Unlock()
    {
        DataChange();
        // Recorded whatever the target: a close-up reached this way is still where the player continues.
        Story.LastTimeOpenedScene = targetSceneType;
        this.Invoke(LoadTarget, delayTime);
    }

    /// <summary>Sets the receiver's story flag.</summary>
    protected abstract void DataChange();

    private void LoadTarget() => sceneMgr?.LoadScene(targetSceneType);
}
