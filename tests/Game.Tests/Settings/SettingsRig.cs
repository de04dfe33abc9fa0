using KixCommon;

namespace Game.Tests.Settings;

/// <summary>The real settings scene with the game's services on a headless host, tapped through the real input path.</summary>
internal sealed class SettingsRig : IDisposable
{
    private readonly GameRig game;

    public SettingsRig(string language = "en-US", Action<SaveManager>? beforeOpening = null)
    {
        game = new GameRig(language);
        Service<GameSettingsManager>().Init();
        beforeOpening?.Invoke(Save);
        Host.LoadScene(nameof(SceneType.G_00_Setting));
        Host.Frames(2);
    }

    public CaptureLogSink Capture => game.Capture;
    public HeadlessHost Host => game.Host;
    public Engine Engine => game.Engine;
    public T Service<T>() where T : class => game.Service<T>();
    public SaveManager Save => Service<SaveManager>();
    public GameSettingsConfigData Settings => Save.GameSettingsConfigData;

    public T Find<T>(string path) where T : Component
    {
        var slash = path.IndexOf('/');
        var rootName = slash < 0 ? path : path[..slash];
        foreach (var root in Engine.RootObjects())
        {
            if (root.Name != rootName) continue;
            var t = slash < 0 ? root.Transform : root.Transform.Find(path[(slash + 1)..]);
            var c = t?.SceneObject.GetComponent<T>();
            if (c != null) return c;
        }
        throw new InvalidOperationException($"no {typeof(T).Name} at {path}");
    }

    public Sprite? SpriteAt(string path) => Find<SpriteRenderer>(path).Sprite;

    /// <summary>A finger down and up over the object's collider, through the camera and the raycaster, then a moment to settle.</summary>
    public void Tap(string path)
    {
        var p = Find<Collider2D>(path).Transform.Position;
        Host.Tap(new Vector2(640f + p.x * 59.6f, 360f - p.y * 59.6f));
        Host.Advance(0.6f);
    }

    public LocalizationResourceAsset Words(Languages language) =>
        Service<TempLanguageManager>().GetLanguageResource(language)!.CurrentLocalizationResource;

    public void Dispose() => game.Dispose();
}
