using Vela.Ads;
using Vela.Common;
using Vela.Common.RemoteConfig;
using Vela.Common.Share;
using Vela.Tools.BackButton;

/// <summary>The pop-up that acquires a hint by a rewarded advertisement or, where the phone can share, by sharing the game.</summary>
public class CueAcquireWindow : Behaviour, IBackButtonHandler
{
    /// <summary>Which acquire buttons the window offers.</summary>
    public enum ShowType { OnlyAds = 1, OnlySharing = 2, Both = 3 }

    public const string SharingLink = "SharingLink";
    public const string remoteSettingShareMessageKey = "remoteSettingShareMessageKey";
    public const string ForcedSharingPercent = "ForcedSharingPercent";
    public const string DefaultShareMessage = " _(:3」∠)_ ";
    public const string DefaultShareLink = "https://seedling.example/share";
    private const string _defaultChineseSimplifiedShareMessage = "分享一个好玩的解谜游戏~";
    private const string _defaultChineseTraditionalShareMessage = "分享一個好玩的解謎遊戲~";

    private const string ResetPanelState = "00_ResetPanel@Down";
    private const string CloseTrigger = "Up";

    /// <summary>Slides the dialog in and out.</summary>
    public Animator? dialogAnimator;
    /// <summary>Blocks taps on the scene behind the open dialog.</summary>
    public Collider2D? colliderHide;
    [SerializeField] private SceneObject? _sharingButton;
    [SerializeField] private SceneObject? _adsButton;
    [SerializeField] private Transform? _leftPos;
    [SerializeField] private Transform? _midPos;

    [Inject] protected GameSettingsManager? GameSettingsManager;

    private static Action<HintType>? requestRewardOnHintShows;

    private Action<Result, RewardFrom, string>? _onGetResult;
    private string _shareLink = DefaultShareLink;
    private string _shareMsg = DefaultShareMessage;
    private HintType _currentHint = HintType.None;
    private Action<AdPlayResult>? onGetAdsPlayResult;
    private Action<ConfigResponse>? onFetchedConfig;

    /// <summary>The hint the dialog was opened for.</summary>
    public HintType CurrentHint => _currentHint;
    /// <summary>The title a share uses.</summary>
    public string ShareMessage => _shareMsg;
    /// <summary>The link a share uses.</summary>
    public string ShareLink => _shareLink;

    protected override void Start()
    {
        onFetchedConfig = OnFetchedConfigHandler;
        var remote = GameRemoteConfig.Instance;
        remote.OnFetchedConfig += onFetchedConfig;
        if (!remote.HasFetched) remote.Fetch();
        // Shared by every visit and never taken off: a second request does nothing while an advertisement is loaded.
        requestRewardOnHintShows ??= _ => InGameAdsManager.RequestRewardAd();
        HintsListManager.OnHintShows += requestRewardOnHintShows;
        ReadShareTexts();
    }

    protected override void OnDestroy()
    {
        if (onFetchedConfig != null && GameRemoteConfig.HasInstance) GameRemoteConfig.Instance.OnFetchedConfig -= onFetchedConfig;
        LeaveBackButton();
    }

    /// <summary>Re-reads the share texts after a fetch.</summary>
    public void OnFetchedConfigHandler(ConfigResponse origin) => ReadShareTexts();

    private void ReadShareTexts()
    {
        var config = GameRemoteConfig.Instance.AppConfig;
        _shareLink = config.GetString(SharingLink, DefaultShareLink);
        _shareMsg = config.GetString(remoteSettingShareMessageKey, GetDefaultShareMsg());
    }

    /// <summary>The share title when remote configuration gives none, in the game's language.</summary>
    public string GetDefaultShareMsg() => GameSettingsManager?.CurrentLanguage switch
    {
        Languages.ChineseSimplified => _defaultChineseSimplifiedShareMessage,
        Languages.ChineseTraditional => _defaultChineseTraditionalShareMessage,
        _ => DefaultShareMessage,
    };

    /// <summary>Opens the dialog for the hint; the outcome of an attempt goes to <paramref name="onGetResult"/>.</summary>
    public void Show(Action<Result, RewardFrom, string>? onGetResult, HintType hint)
    {
        BackButtonManager.Instance?.Register(this);
        var showType = ShowType.OnlyAds;
        if (Application.platform == RuntimePlatform.IPhonePlayer)
        {
            int draw = Rng.Range(0, 100);
            int forced = GameRemoteConfig.Instance.AppConfig.GetInt(ForcedSharingPercent, 0);
            if (draw < forced || !InGameAdsManager.HasRewardVideoToShow())
            {
                AnalyticsManager.TryToShare(hint);
                showType = ShowType.OnlySharing;
            }
        }
        PopOut(showType, hint);
        _onGetResult = onGetResult;
    }

    /// <summary>Lays out the buttons for the show type and slides the dialog in.</summary>
    public void PopOut(ShowType showType, HintType hintType)
    {
        _currentHint = hintType;
        AnalyticsManager.SendHintRewardPanelOpened(hintType, showType);
        switch (showType)
        {
            case ShowType.Both:
                Place(_sharingButton, _leftPos);
                Place(_adsButton, _midPos);
                break;
            case ShowType.OnlySharing:
                _adsButton?.SetActive(false);
                Place(_sharingButton, _leftPos);
                break;
            default:
                Place(_adsButton, _leftPos);
                _sharingButton?.SetActive(false);
                break;
        }
        dialogAnimator?.Play(ResetPanelState, 0, 0f);
        if (colliderHide != null) colliderHide.Enabled = true;
    }

    private static void Place(SceneObject? button, Transform? anchor)
    {
        if (button == null) return;
        button.SetActive(true);
        if (anchor != null) button.Transform.LocalPosition = anchor.LocalPosition;
    }

    /// <summary>The advertisement button: plays the rewarded advertisement for the hint.</summary>
    public void OnClickPlayAdsButton()
    {
        onGetAdsPlayResult ??= OnGetAdsPlayResult;
        InGameAdsManager.ShowReward(onGetAdsPlayResult, _currentHint);
    }

    /// <summary>Each result of the rewarded advertisement: closes the dialog as its close button does (back button and blocker go too) and grants the hint on the reward.</summary>
    public void OnGetAdsPlayResult(AdPlayResult result)
    {
        AnalyticsManager.AdsWatched(_currentHint, result);
        switch (result)
        {
            case AdPlayResult.AdOpening:
                Log.Info("get AdOpeningEvent");
                Close();
                InGameAdsManager.RequestRewardAd();
                KixCommon.SoundPlayer.ToggleMusicMute(true);
                return;
            case AdPlayResult.AdFailedToShow:
                Log.Info("get AdFailedToShowEvent");
                Close();
                return;
            case AdPlayResult.UserEarnedReward:
                Log.Info("get UserEarnedRewardEvent");
                Close();
                _onGetResult?.Invoke(Result.Success, RewardFrom.Ads, "Ads Played");
                InGameAdsManager.RequestRewardAd();
                break;
            case AdPlayResult.AdClosed:
                Log.Info("get AdClosedEvent");
                Close();
                InGameAdsManager.RequestRewardAd();
                break;
        }
        KixCommon.SoundPlayer.ToggleMusicMute(false);
    }

    /// <summary>The sharing button.</summary>
    public void OnClickShareButton() => ConfirmToShare();

    /// <summary>Shares the game and reports the share's outcome as the attempt's outcome.</summary>
    public void ConfirmToShare()
    {
        var share = ShareManager.Instance;
        share.ShareCallback = OnShareResult;
        share.ShareURL(_shareMsg, _shareLink);
    }

    private void OnShareResult(Result result, string message) => _onGetResult?.Invoke(result, RewardFrom.Sharing, message);

    /// <summary>The close button.</summary>
    public void OnClickCloseButton() => Close();

    /// <summary>The back button closes the dialog like its close button.</summary>
    public void OnBackButtonClicked() => Close();

    // Every way out passes here; a second result of the same advertisement finds the dialog already off the back-button stack.
    private void Close()
    {
        LeaveBackButton();
        dialogAnimator?.SetTrigger(CloseTrigger);
        if (colliderHide != null) colliderHide.Enabled = false;
    }

    private void LeaveBackButton()
    {
        if (BackButtonManager.HasInstance) BackButtonManager.Instance?.Unregister(this);
    }
}
