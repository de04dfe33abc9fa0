namespace KixCommon;

/// <summary>A scene change through a loading scene: a covering animation, an empty scene, the next scene, then the uncovering animation.</summary>
public sealed class Loader : Behaviour
{
    /// <summary>Steps of the sequence.</summary>
    public enum State { AnimatingIn = 0, LoadingEmpty = 1, LoadingScene = 2, LoadingAtlases = 3, LoadingAdditional = 4, AnimatingOut = 5 }

    /// <summary>The scene that clears everything between the old scene and the next.</summary>
    public const string EmptySceneName = "empty";

    /// <summary>Where this loader is in its sequence.</summary>
    public State state;

    private ClipPlayer? clips;

    private sealed class Settings
    {
        public string nextScene = "";
        public bool loading;
        public bool useASync = true;
        public string loadingSceneName = "loader";
        public SceneLoadOperation? loadingOperation;
        public Func<bool>? externalLoadCompleteCheck;
        public Action<Loader>? onStartLoadSequence, onLoadAnimationInComplete, onLoadAdditionalScenes, onLoadSequenceComplete, onLoadAnimationOutComplete;
    }

    private static readonly EngineLocal<Settings> settings = new();
    private static Settings S => settings.Value ??= new Settings();

    /// <summary>The scene the running sequence leads to.</summary>
    public static string nextScene { get => S.nextScene; set => S.nextScene = value; }
    /// <summary>True from a load request until the uncovering animation ends.</summary>
    public static bool loading { get => S.loading; set => S.loading = value; }
    /// <summary>Whether scenes load in the background.</summary>
    public static bool useASync { get => S.useASync; set => S.useASync = value; }
    /// <summary>The scene holding the loader and its animation.</summary>
    public static string loadingSceneName { get => S.loadingSceneName; set => S.loadingSceneName = value; }
    /// <summary>The background load running, if any.</summary>
    public static SceneLoadOperation? loadingOperation { get => S.loadingOperation; set => S.loadingOperation = value; }
    /// <summary>Kept for callers that set it; the sequence does not ask it.</summary>
    public static Func<bool>? externalLoadCompleteCheck { get => S.externalLoadCompleteCheck; set => S.externalLoadCompleteCheck = value; }

    /// <summary>The loader has started in the loading scene.</summary>
    public static event Action<Loader>? OnStartLoadSequence { add => S.onStartLoadSequence += value; remove => S.onStartLoadSequence -= value; }
    /// <summary>The screen is covered.</summary>
    public static event Action<Loader>? OnLoadAnimationInComplete { add => S.onLoadAnimationInComplete += value; remove => S.onLoadAnimationInComplete -= value; }
    /// <summary>The next scene is loaded; listeners may load more.</summary>
    public static event Action<Loader>? OnLoadAdditionalScenes { add => S.onLoadAdditionalScenes += value; remove => S.onLoadAdditionalScenes -= value; }
    /// <summary>Every load is done; the screen uncovers.</summary>
    public static event Action<Loader>? OnLoadSequenceComplete { add => S.onLoadSequenceComplete += value; remove => S.onLoadSequenceComplete -= value; }
    /// <summary>The screen is uncovered and the loader is gone.</summary>
    public static event Action<Loader>? OnLoadAnimationOutComplete { add => S.onLoadAnimationOutComplete += value; remove => S.onLoadAnimationOutComplete -= value; }

    /// <summary>Starts the sequence towards the scene; ignored while a sequence runs.</summary>
    public static void LoadScene(string sceneName)
    {
        var s = S;
        if (s.loading) return;
        s.nextScene = sceneName;
        s.loading = true;
        if (!s.useASync) EngineLoader.LoadLevelAdditive(s.loadingSceneName);
        else if (s.loadingOperation == null || s.loadingOperation.IsDone) s.loadingOperation = EngineLoader.LoadLevelAdditiveAsync(s.loadingSceneName);
    }

    /// <summary>True while a sequence runs.</summary>
    public static bool IsLoading() => S.loading;

    /// <summary>The scene the running sequence leads to.</summary>
    public static string GetLoadingScene() => S.nextScene;

    protected override void Start()
    {
        Log.Info("Start loader");
        S.onStartLoadSequence?.Invoke(this);
        EngineObject.KeepAcrossScenes(SceneObject);
        state = State.AnimatingIn;
        clips = GetComponent<ClipPlayer>();
        if (clips != null)
        {
            AnimationHelper.SetToTimeAndPlay(clips, 0f);
            return;
        }
        Log.Warning($"loader {Name} has no clip player: nothing covers the screen while scenes change");
        OnAnimatedIn();
    }

    /// <summary>The covering animation has ended: hold it and clear the open scene.</summary>
    public void OnAnimatedIn()
    {
        if (state != State.AnimatingIn) return;
        if (clips != null) AnimationHelper.SetPlaySpeed(clips, 0f);
        state = State.LoadingEmpty;
        S.onLoadAnimationInComplete?.Invoke(this);
        EngineLoader.LoadLevel(EmptySceneName);
    }

    /// <summary>The uncovering animation has ended: the sequence is over.</summary>
    public void OnAnimatedOut()
    {
        if (state != State.AnimatingOut) return;
        S.loading = false;
        S.onLoadAnimationOutComplete?.Invoke(this);
        EngineObject.Destroy(SceneObject);
    }

    protected override void Update()
    {
        var s = S;
        switch (state)
        {
            case State.LoadingEmpty:
                if (EngineLoader.IsLoading) return;
                state = State.LoadingScene;
                if (s.useASync) s.loadingOperation = EngineLoader.LoadLevelAsync(s.nextScene);
                else EngineLoader.LoadLevel(s.nextScene);
                break;
            case State.LoadingScene:
                if (EngineLoader.IsLoading || s.loadingOperation is { IsDone: false }) return;
                state = State.LoadingAdditional;
                s.onLoadAdditionalScenes?.Invoke(this);
                break;
            case State.LoadingAdditional:
                if (EngineLoader.IsLoading) return;
                state = State.AnimatingOut;
                if (clips != null) AnimationHelper.SetPlaySpeed(clips, 1f);
                s.onLoadSequenceComplete?.Invoke(this);
                if (clips == null) OnAnimatedOut();
                break;
        }
    }
}
