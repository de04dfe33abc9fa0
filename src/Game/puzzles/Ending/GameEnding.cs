/// <summary>The end of the story on the mountain: the interface steps aside, the menu music comes in, the story is marked finished and,
/// after a while to watch the tree, the end show opens. Nothing on screen leads away during that wait.</summary>
public class GameEnding : Behaviour
{
    /// <summary>Seconds between the tree starting to grow and the end show.</summary>
    public const float EndShowDelay = 15f;

    public DiamondStone? diamondStone;
    public SeedSoil? seed;
    public TapToScene? templeOut;

    [Inject] private SceneMgr? SceneMgr;
    [Inject] private UIInGameManager? UIInGameManager;
    [Inject] private MusicPlayer? MusicPlayer;
    [Inject] private SaveManager? SaveManager;
    [Inject] private ClickEffectManager? ClickEffectManager;
    [Inject] private ToolMgr? toolMgr;

    private bool ending;
    private Action? openEndShow;

    /// <summary>True from the start of the end until the end show loads.</summary>
    public bool IsEnding => ending;

    /// <summary>Starts the end; a second call while it runs changes nothing.</summary>
    public void EndGame()
    {
        if (ending) return;
        ending = true;
        toolMgr?.SetToolUIVisible(ToolsShowType.Hide, false);
        ClickEffectManager?.SetClickEffectEnable(false);
        UIInGameManager?.SetHomeButtonEnable(false);
        UIInGameManager?.SetHintButtonEnable(false);
        if (templeOut != null) templeOut.SetActive(false);
        MusicPlayer?.DuckToMusic(MusicType.Menu);
        if (SaveManager != null) SaveManager.CrossSceneSaveData.HasGameBeenFinishedOnce = true;
        else Log.Error($"{SceneObject.Path}: GameEnding has no save manager; the finished story is not recorded");
        this.Invoke(openEndShow ??= OpenEndShow, EndShowDelay);
    }

    private void OpenEndShow()
    {
        if (SceneMgr != null) SceneMgr.LoadScene(SceneType.G_24_EndShow);
        else Log.Error($"{SceneObject.Path}: GameEnding has no scene manager; the end show cannot open");
    }
}
