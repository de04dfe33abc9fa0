using Vela.Common.RemoteConfig;
using Vela.Core;

namespace Vela.Common.Starter;

/// <summary>Runs the start-up runners one at a time, then loads the next scene of the build list.</summary>
public sealed class CoreStarter : SingleBehaviour<CoreStarter, CoreStarterSetting>
{
    [SerializeField] private List<RunnerBase> _runners = new();
    private readonly Queue<RunnerBase> _runnerQueue = new();
    private bool _isLoadingNextScene;

    protected override void Awake()
    {
        // Not waited for: the answer arrives while the runners are shown, and the connectivity gate reads it.
        GameRemoteConfig.Instance.Fetch();
        foreach (var r in _runners)
            if (EngineObject.Alive(r)) _runnerQueue.Enqueue(r);
    }

    protected override void Start() => Run();

    /// <summary>Takes the next runner that has to run, or loads the next scene when none is left; also every runner's completion.</summary>
    public void Run()
    {
        while (_runnerQueue.Count > 0)
        {
            var runner = _runnerQueue.Dequeue();
            if (runner.ShouldRun())
            {
                Log.Info("start run " + runner.Name);
                runner.Run(Run);
                return;
            }
            Log.Info(" " + runner.Name + " skipped");
        }
        LoadNextScene();
    }

    /// <summary>Loads the scene after the active one in the build list, once.</summary>
    public void LoadNextScene()
    {
        if (_isLoadingNextScene) return;
        _isLoadingNextScene = true;
        Scenes.LoadAsync(Scenes.ActiveBuildIndex + 1);
    }
}
