namespace Game.Tests.Menu;

/// <summary>The real game data and services on a headless host, with the steps the menu and tutorial tests take: scenes, taps, the bag, the save.</summary>
internal sealed class MenuRig : IDisposable
{
    private readonly GameRig game;

    public MenuRig(string language = "en-US") => game = new GameRig(language);

    public HeadlessHost Host => game.Host;
    public Engine Engine => game.Engine;
    public CaptureLogSink Capture => game.Capture;
    public SaveManager Save => game.Service<SaveManager>();
    public CrossSceneSaveData Story => Save.CrossSceneSaveData;
    public ToolMgr Bag => game.Service<ToolMgr>();
    public string ActiveScene => Engine.Scenes.ActiveName;
    public bool WrongToolSounded => game.Service<UISoundPlayer>().soundPlayer!.IsSoundPlaying("SE_WrongTool");

    /// <summary>Loads a scene directly, as a play script's scene line does.</summary>
    public void Open(string scene) => Host.LoadScene(scene);

    /// <summary>Loads a scene the way the game does, saving first, and runs until its objects had their first frame.</summary>
    public void Enter(SceneType scene)
    {
        game.Service<SceneMgr>().LoadScene(scene);
        Host.FinishLoads();
    }

    /// <summary>Runs play-script lines through the real input path; fails the test at the first failing line.</summary>
    public void Play(string script) => Host.Play(script);

    /// <summary>Puts a tool into the bag at once and takes it into the hand, as tapping its panel icon does.</summary>
    public void Hold(ToolType tool) => Host.Hold(tool);

    /// <summary>The object at a path from a root of the loaded scene or of the kept objects, active or not.</summary>
    public SceneObject Find(string path) => Host.Find(path);

    public T Get<T>(string path) where T : Component => Find(path).GetComponent<T>() ?? throw new InvalidOperationException($"{path} has no {typeof(T).Name}");

    /// <summary>The state an object's animator is in.</summary>
    public string State(string path) => Get<Animator>(path).GetCurrentState(0).Name;

    public bool Active(string path) => Find(path).ActiveInHierarchy;

    /// <summary>Quits as a player would (saving) and starts again on the same data, in the menu.</summary>
    public void Restart()
    {
        Host.Restart();
        Open("G_00_Menu");
    }

    public void Dispose() => game.Dispose();
}
