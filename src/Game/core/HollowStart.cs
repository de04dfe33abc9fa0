/// <summary>The tree hollow at the end of the tutorial: it leads into the story and can switch the tap effect off (scene wiring).</summary>
public class HollowStart : Behaviour
{
    [Inject] private SceneMgr? sceneMgr;
    [Inject] private ClickEffectManager? ClickEffectManager;

    /// <summary>Loads the first story scene.</summary>
    public void GoToNextScene() => sceneMgr?.LoadScene(SceneType.G_01_PigBedroom);

    /// <summary>Switches the tap effect off.</summary>
    public void DisableNormalClick() => ClickEffectManager?.SetClickEffectEnable(false);
}
