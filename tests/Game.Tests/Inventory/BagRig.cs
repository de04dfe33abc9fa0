using KixCommon;

namespace Game.Tests.Inventory;

/// <summary>A headless run of the game's services with the bag and the in-game buttons, over the game's data and scenes written by the test.</summary>
internal sealed class BagRig : IDisposable
{
    // The game's own data, shared read-only; only the scenes are the test's.
    private static readonly string[] SharedFolders = ["art", "fonts", "sounds", "animations", "settings", "templates", "resources"];

    private readonly DirectoryInfo root = Directory.CreateTempSubdirectory("seedling-bag-");

    public BagRig()
    {
        TypeRegistry.LoadReferences(typeof(BagRig).Assembly);
        var game = AssetLocator.FindAssetsRoot();
        Directory.CreateDirectory(AssetsRoot);
        foreach (var folder in SharedFolders) Directory.CreateSymbolicLink(Path.Combine(AssetsRoot, folder), Path.Combine(game, folder));
        Directory.CreateDirectory(Path.Combine(AssetsRoot, "scenes"));
        foreach (var scene in new[] { SceneType.G_00_Menu, SceneType.G_23_Hint, SceneType.G_04_Caidi }) WriteScene(scene.ToString(), "[]");
        Host = new HeadlessHost(() =>
        {
            var engine = new Engine(new EngineOptions { AssetsRoot = AssetsRoot, DataDirectory = Path.Combine(root.FullName, "data"), LogSinks = [Capture] });
            MainInstaller.InstallInto(engine);
            return engine;
        });
    }

    public string AssetsRoot => Path.Combine(root.FullName, "assets");
    public HeadlessHost Host { get; }
    public Engine Engine => Host.Engine;
    public CaptureLogSink Capture { get; } = new();

    public ToolMgr Bag => Engine.Container.Resolve<ToolMgr>()!;
    public Tools Tools => Bag.tools!;
    public UIInGameManager Hud => Engine.Container.Resolve<UIInGameManager>()!;
    public SaveManager Save => Engine.Container.Resolve<SaveManager>()!;
    public SceneMgr Scenes => Engine.Container.Resolve<SceneMgr>()!;
    public SoundPlayer Sounds => Engine.Container.Resolve<UISoundPlayer>()!.soundPlayer!;

    public ToolItemPanel Panel => Tools.toolItemPanel!;
    public ToolPackageIconView IconView => Tools.toolPackageIconView!;
    public Animator BagAnimator => IconView.bagAnimator!;
    public CanvasGroup BagGroup => Bag.toolsView!.canvasGroup!;

    /// <summary>Makes the services and runs their first frame, with the saved bag holding these tools.</summary>
    public void Start(params ToolType[] saved)
    {
        Save.ToolsListSaveData.toolList.AddRange(saved);
        _ = Bag;
        _ = Hud;
        Host.Frames(1);
        Bag.SetToolUIVisible(ToolsShowType.Show, false);
        Hud.SetHomeButtonEnable(true);
        Host.Frames(1);
    }

    /// <summary>The panel's icons, left to right, by tool name.</summary>
    public List<string> PanelIcons()
    {
        var names = new List<string>();
        foreach (var child in Tools.toolItemsModel!.toolItemsParent!.Children)
            if (child.IsAlive && child.SceneObject.ActiveSelf) names.Add(child.Name);
        return names;
    }

    /// <summary>The panel icon of a tool.</summary>
    public ToolItem Icon(ToolType tool)
    {
        foreach (var child in Tools.toolItemsModel!.toolItemsParent!.Children)
            if (child.IsAlive && child.SceneObject.ActiveSelf && child.Name == tool.ToString()) return child.SceneObject.GetComponent<ToolItem>()!;
        throw new InvalidOperationException($"no {tool} icon in the panel: {string.Join(", ", PanelIcons())}");
    }

    public SceneObject BagIcon => IconView.SceneObject;

    /// <summary>The centre of an interface element in game-view pixels, origin top-left, as the pointer sees it.</summary>
    public Vector2 PointOf(SceneObject element)
    {
        var rt = element.GetComponent<RectTransform>()!;
        var p = rt.LocalToScreen(rt.Rect.center);
        return new Vector2(p.x, Engine.Screen.Height - p.y);
    }

    /// <summary>A mouse click on the element's centre (press one frame, release the next).</summary>
    public void Click(SceneObject element) => Host.Tap(PointOf(element));

    /// <summary>A finger tap on the element's centre.</summary>
    public void Touch(SceneObject element)
    {
        var raw = Host.Raw;
        raw.ClearFingers();
        raw.AddFinger(3, PointOf(element));
        Host.Frames(1);
        raw.ClearFingers();
        Host.Frames(1);
    }

    /// <summary>A tap on the element by the mouse or by a finger.</summary>
    public void Tap(SceneObject element, bool finger)
    {
        if (finger) Touch(element);
        else Click(element);
    }

    /// <summary>Lets the game clock run on.</summary>
    public void Wait(float seconds) => Host.Advance(seconds);

    public bool Playing(string sound) => Sounds.IsSoundPlaying(sound);

    /// <summary>Waits until no interface sound plays any more.</summary>
    public void WaitForSilence()
    {
        for (int i = 0; i < 600 && (Playing("ISE_OpenBag") || Playing("SE_SelectTool") || Playing("SE_WrongTool")); i++) Host.Frames(1);
    }

    public bool InState(string state) => BagAnimator.GetCurrentState().IsName(state);

    public float PanelX => Panel.panel!.Transform.LocalPosition.x;

    public void WriteScene(string name, string objects) =>
        File.WriteAllText(Path.Combine(AssetsRoot, "scenes", name + ".json"), $$"""{ "objects": {{objects}} }""");

    public void Dispose()
    {
        try { root.Delete(true); } catch (IOException) { }
    }
}
