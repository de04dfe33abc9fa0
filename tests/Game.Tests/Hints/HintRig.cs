using KixCommon;
using Vela.Ads.Network;
using Vela.Analytics;
using Vela.Common.RemoteConfig;

namespace Game.Tests.Hints;

/// <summary>The real hint scene with the game's services, on a headless host that presents itself as the given platform.</summary>
internal sealed class HintRig : IDisposable
{
    private readonly DirectoryInfo data = Directory.CreateTempSubdirectory("seedling-hints-");

    public HintRig(RuntimePlatform platform = RuntimePlatform.Android, string language = "en-US", params (string key, string value)[] remote)
    {
        TypeRegistry.LoadReferences(typeof(HintRig).Assembly);
        Host = new HeadlessHost(() =>
        {
            var engine = new Engine(new EngineOptions { DataDirectory = data.FullName, Platform = platform, LanguageOverride = language, LogSinks = [Capture] });
            MainInstaller.InstallInto(engine);
            foreach (var (key, value) in remote) RemoteConfigService.Current.SetValue(key, value);
            return engine;
        });
        Service<GameSettingsManager>().Init();
    }

    public CaptureLogSink Capture { get; } = new();
    public HeadlessHost Host { get; }
    public Engine Engine => Host.Engine;
    public T Service<T>() where T : class => Engine.Container.Resolve<T>()!;
    public SaveManager Save => Service<SaveManager>();
    public AdNetwork Network => AdNetwork.Current;

    /// <summary>Records the scenes as entered, then opens the hint scene as the in-game hint button does, and waits until the
    /// remote configuration and the rewarded advertisement the scene change asked for have arrived.</summary>
    public void OpenHints(params SceneType[] entered)
    {
        foreach (var s in entered) Save.CrossSceneSaveData.EnteredSceneNameList.Add(s.ToString());
        Service<SceneMgr>().LoadScene(SceneType.G_23_Hint);
        Host.Advance(2f);
    }

    public CuesManager Cues => Root("Cues").GetComponent<CuesManager>()!;
    public CueAcquireWindow Window => Root("AcquireWindow").GetComponent<CueAcquireWindow>()!;
    public CueButton Cue(HintType hint) => Cues.cueButtons.Find(c => c!.hint == hint)!;
    public SceneObject Picture(HintType hint) => Root("Hints").Transform.Find(hint.ToString())!.SceneObject;
    public SceneObject WindowPart(string path) => Root("AcquireWindow").Transform.Find(path)!.SceneObject;

    /// <summary>A finger down and up on the button, as the raycaster delivers it.</summary>
    public void Click(Behaviour button)
    {
        var receiver = button.GetComponent<KixRaycastReceiver>()!;
        var hit = new KixRaycastHit { worldPosition = button.SceneObject.Transform.Position, raycastReceiver = receiver };
        receiver.OnReceiverTouching(hit);
        receiver.OnReceiverTouchAndRelease(hit);
        Host.Frames(1);
    }

    public List<(string name, IReadOnlyDictionary<string, string> entries)> Sent(string name) =>
        AnalyticsService.Current.Sent.FindAll(e => e.name == name);

    public List<string> SentNames() => AnalyticsService.Current.Sent.ConvertAll(e => e.name);

    public SceneObject Root(string name)
    {
        foreach (var r in Engine.RootObjects())
            if (r.Name == name) return r;
        throw new InvalidOperationException($"no root object {name}");
    }

    public void Dispose()
    {
        try { data.Delete(true); } catch (IOException) { }
    }
}
