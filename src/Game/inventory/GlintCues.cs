/// <summary>The glints that tell a small child what can be done: with a tool in the hand the objects that take it glint (at once and
/// again every few seconds), and after a quiet spell in a story scene the objects that can do something now glint once.</summary>
/// <remarks>What glints is what the tap objects answer through <see cref="TapObjectBase.WantsTap"/>, so every scene follows one rule.</remarks>
public class GlintCues : Behaviour
{
    /// <summary>Seconds between two glints of the objects that take the held tool.</summary>
    public const float HeldToolRepeatSeconds = 3f;
    /// <summary>At most this many objects glint together.</summary>
    public const int MostGlintsAtOnce = 8;

    [SerializeField] private GlintEffect? glintEffect;

    [Inject] private ToolMgr? ToolMgr;
    [Inject] private SaveManager? SaveManager;
    [Inject] private SceneMgr? SceneMgr;

    private readonly StuckCueClock clock = new();
    private readonly List<TapObjectBase> candidates = new(64);
    private readonly List<TapObjectBase> glinted = new(MostGlintsAtOnce);
    private readonly List<GlintEffect> effects = new(MostGlintsAtOnce);
    private ToolType lastHeld = ToolType.None;
    private float heldFor;
    private string? sceneName;
    private bool inStoryScene;
    private Action? onSceneLoadStart;

    /// <summary>The quiet-spell clock of the gentle cue.</summary>
    public StuckCueClock Clock => clock;

    /// <summary>The objects of the latest glint, in scene order.</summary>
    public IReadOnlyList<TapObjectBase> LastGlinted => glinted;

    /// <summary>Whether the open scene is one of the story (the tutorial and after), where the gentle cue counts.</summary>
    public bool InStoryScene => inStoryScene;

    /// <summary>Whether a scene is part of the story; the menus, settings, egg gallery, hints and the closing show are not.</summary>
    public static bool IsStoryScene(string? name) =>
        name != null && Enum.IsDefined(typeof(SceneType), name) && Enum.Parse<SceneType>(name) switch
        {
            SceneType.None or SceneType.G_00_Menu or SceneType.G_00_Setting or SceneType.G_00_Eggs
                or SceneType.G_23_Hint or SceneType.G_24_EndShow => false,
            _ => true,
        };

    protected override void Awake()
    {
        if (glintEffect == null) Log.Error($"{SceneObject.Path}: GlintCues has no glint effect; nothing glints");
        else glintEffect.SceneObject.SetActive(false);
    }

    protected override void OnEnable()
    {
        if (SceneMgr != null) SceneMgr.OnSceneLoadStart += onSceneLoadStart ??= LeaveScene;
    }

    protected override void OnDisable()
    {
        if (SceneMgr != null && onSceneLoadStart != null) SceneMgr.OnSceneLoadStart -= onSceneLoadStart;
    }

    /// <summary>A tap did something: the spell of the gentle cue starts again.</summary>
    public void NoteUsefulTap() => clock.Restart();

    protected override void Update()
    {
        if (SceneMgr != null && SceneMgr.IsLoading) return;
        FollowScene();
        float dt = Time.deltaTime;
        var held = ToolMgr != null ? ToolMgr.GetCurrentTool() : ToolType.None;
        if (held != lastHeld)
        {
            lastHeld = held;
            heldFor = 0f;
            // Taking a tool out of the bag is the child acting, and shows at once where the tool goes.
            if (held != ToolType.None)
            {
                clock.Restart();
                GlintWanting(held);
            }
        }
        else if (held != ToolType.None)
        {
            heldFor += dt;
            if (heldFor >= HeldToolRepeatSeconds)
            {
                heldFor = 0f;
                GlintWanting(held);
            }
        }
        clock.Enabled = SaveManager == null || SaveManager.GameSettingsConfigData.StuckCueEnable;
        if (clock.Tick(dt, inStoryScene)) Log.Info($"gentle cue in {sceneName}: {GlintWanting(held)} glinting");
    }

    /// <summary>Glints every object that would do something with a tap by <paramref name="held"/> (None for bare hands); returns how many.</summary>
    public int GlintWanting(ToolType held)
    {
        glinted.Clear();
        Engine.Current.FindAllActive(candidates);
        for (int i = 0; i < candidates.Count && glinted.Count < MostGlintsAtOnce; i++)
        {
            var tap = candidates[i];
            if (!tap.CanHearTaps || !tap.WantsTap(held) || !tap.TryGetTapCentre(out var centre)) continue;
            glinted.Add(tap);
            TakeEffect()?.Play(centre);
        }
        candidates.Clear();
        return glinted.Count;
    }

    private void FollowScene()
    {
        var name = Scenes.ActiveName;
        if (ReferenceEquals(name, sceneName)) return;
        sceneName = name;
        inStoryScene = IsStoryScene(name);
        LeaveScene();
    }

    // The glints belong to the objects of the scene being left; a new scene starts a new spell.
    private void LeaveScene()
    {
        clock.Restart();
        for (int i = 0; i < effects.Count; i++)
            if (EngineObject.Alive(effects[i])) effects[i].Stop();
    }

    private GlintEffect? TakeEffect()
    {
        if (glintEffect == null) return null;
        for (int i = 0; i < effects.Count; i++)
            if (EngineObject.Alive(effects[i]) && !effects[i].IsPlaying) return effects[i];
        if (effects.Count >= MostGlintsAtOnce) return null;
        var copy = EngineObject.Instantiate(glintEffect, Transform, false);
        effects.Add(copy);
        return copy;
    }
}
