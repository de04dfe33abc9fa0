/// <summary>Loads its target scene when scene wiring (a button, an animation event) calls it.</summary>
public class GoToSceneTrigger : Behaviour
{
    public SceneType targetScene;
    [Inject] private SceneMgr? sceneMgr;

    /// <summary>Loads the target scene.</summary>
    public void GoToScene() => sceneMgr?.LoadScene(targetScene);
}
