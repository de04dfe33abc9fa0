using Vela.Common.RemoteConfig;
using Vela.Common.Starter;
using Vela.Core;
using Vela.Tools.BackButton;

namespace Vela.Common.InternetConnectionCheck;

/// <summary>The start-up gate: while the device has no network (or the configuration never arrived) it shows the no-connection
/// screen, and it lets the start-up go on once a network is there. The configuration itself is not waited for: a network is enough.</summary>
public class InternetConnectionCheck : RunnerBase, IBackButtonHandler
{
    [SerializeField] private Button? _confirmButton;
    [SerializeField] private SceneObject? _canvas;
    private readonly CoolDown _coolDown = new(1f);

    protected override void Awake() => _canvas?.SetActive(false);

    protected override void OnEnable() => _confirmButton?.OnClick.AddListener(OnClick);

    protected override void OnDisable() => _confirmButton?.OnClick.RemoveAllListeners();

    /// <summary>True without a network, or when the latest configuration request did not succeed.</summary>
    public override bool ShouldRun() => !IsInternetReachable() || !GameRemoteConfig.Instance.HasFetched;

    public override void Run(Action run)
    {
        OnComplete = run;
        _canvas?.SetActive(true);
        IsRunning = true;
        BackButtonManager.Instance?.Register(this);
    }

    // Polled at most once a second, so a network that comes back lets the start-up go on without a tap.
    protected override void Update()
    {
        if (IsRunning && _coolDown.Tick() && IsInternetReachable()) CompleteRunner();
    }

    /// <summary>The screen's button: goes on when there is a network, else does nothing.</summary>
    public void OnClick()
    {
        if (IsInternetReachable()) CompleteRunner();
    }

    public void OnBackButtonClicked()
    {
        if (IsInternetReachable()) CompleteRunner();
        else Log.Info("You are pressing back button, but there is no internet!");
    }

    protected override void CompleteRunner()
    {
        // A tap and the poll can land in the same frame; the start-up must be told only once.
        if (!IsRunning) return;
        IsRunning = false;
        BackButtonManager.Instance?.Unregister(this);
        _canvas?.SetActive(false);
        var done = OnComplete;
        OnComplete = null;
        done?.Invoke();
    }

    /// <summary>Whether the device reports any network.</summary>
    public static bool IsInternetReachable() => Application.internetReachability != NetworkReachability.NotReachable;
}
