/// <summary>The game-wide services: each one instance for the run, made on first request and kept across scenes.</summary>
public sealed class MainInstaller : DataAsset
{
    /// <summary>Where the installer lives in the resource store.</summary>
    public const string ResourcePath = "MainInstaller";

    public SceneObject? fader;
    public SceneObject? toolMgr;
    public SceneObject? debugPanel;
    public SceneObject? musicPlayer;
    public SceneObject? UISoundPlayer;
    public SceneObject? uiInGameManager;
    public SceneObject? easterEggManager;
    public SceneObject? clickEffectManager;
    public SceneObject? glintCues;
    public SceneObject? TempLanguageManager;

    /// <summary>Binds every service in the game's order.</summary>
    public void Install(Container container)
    {
        container.BindComponent<SaveManager>();
        container.BindComponent<GameSettingsManager>();
        container.BindPlain<SceneMgr>();
        container.BindComponent<InGameAdsManager>();
        container.BindPlain<LanguageChecker>();
        container.BindPlain<AnalyticsManager>();
        Template<Fader>(container, fader, nameof(fader));
        Template<ToolMgr>(container, toolMgr, nameof(toolMgr));
        Template<DebugPanel>(container, debugPanel, nameof(debugPanel));
        Template<MusicPlayer>(container, musicPlayer, nameof(musicPlayer));
        Template<UISoundPlayer>(container, UISoundPlayer, nameof(UISoundPlayer));
        Template<UIInGameManager>(container, uiInGameManager, nameof(uiInGameManager));
        Template<EasterEggManager>(container, easterEggManager, nameof(easterEggManager));
        Template<ClickEffectManager>(container, clickEffectManager, nameof(clickEffectManager));
        Template<GlintCues>(container, glintCues, nameof(glintCues));
        Template<TempLanguageManager>(container, TempLanguageManager, nameof(TempLanguageManager));
        // The sound player of scene objects is the interface one: one for the run, following the sounds mute.
        global::UISoundPlayer.BindPlaySound(container);
    }

    private static void Template<T>(Container container, SceneObject? template, string field) where T : Component
    {
        if (template == null)
        {
            Log.Error($"MainInstaller: the {field} template is not set; {typeof(T).Name} is not available");
            return;
        }
        container.BindTemplate<T>(template);
    }

    /// <summary>Loads the installer from the resource store and binds the services into the engine's container.</summary>
    public static void InstallInto(Engine engine)
    {
        var installer = engine.Assets.LoadResource<MainInstaller>(ResourcePath);
        if (installer == null)
        {
            engine.Log.Error($"no {ResourcePath} in the resource store: the game runs without its services");
            return;
        }
        installer.Install(engine.Container);
    }
}
