using Vela.Common.Starter;
using Vela.Localize;
using Vela.Tools.BackButton;

namespace Vela.UI.PrivacyPolicy;

/// <summary>The consent screen for Simplified-Chinese players at start-up: agreeing is remembered for good, disagreeing twice quits.</summary>
public class PrivacyPolicyPopOut : RunnerBase, IBackButtonHandler
{
    /// <summary>Link names of the privacy text; a link tag's name keeps the quotes it was written with.</summary>
    public const string TermsHrefText = "\"tos\"";
    public const string PrivacyHrefText = "\"privacy\"";
    public const string TermsLinkUrl = "https://seedling-game.example.com/terms-of-service";
    public const string PrivacyPolicyUrl = "https://seedling-game.example.com/privacy-policy";
    /// <summary>Preference key of the consent; the game's own reset never clears the preference store.</summary>
    public const string PrivacyConfirmKey = "PrivacyConfirmKey";
    /// <summary>Caption of the disagree button once one more disagreement quits.</summary>
    public const string ConfirmExitCaption = "确认退出";

    [SerializeField] private UIClickableText? _clickableText;
    [SerializeField] private Button? _confirmButton;
    [SerializeField] private Button? _disagreeButton;
    [SerializeField] private Label? _disagreeButtonText;
    [SerializeField] private SceneObject? _canvas;
    private bool _isWaitingToQuit;

    /// <summary>True for a Simplified-Chinese device that has not agreed yet.</summary>
    public override bool ShouldRun() => !Preferences.HasKey(PrivacyConfirmKey) && LanguageChecker.GetLanguage() == InGameLanguage.ChineseSimplified;

    public override void Run(Action run)
    {
        OnComplete = run;
        _canvas?.SetActive(true);
        IsRunning = true;
        BackButtonManager.Instance?.Register(this);
    }

    protected override void CompleteRunner()
    {
        if (!IsRunning) return;
        IsRunning = false;
        BackButtonManager.Instance?.Unregister(this);
        _canvas?.SetActive(false);
        var done = OnComplete;
        OnComplete = null;
        done?.Invoke();
    }

    protected override void OnEnable()
    {
        if (_clickableText != null) _clickableText.OnLinkClicked += OnLinkClicked;
        _confirmButton?.OnClick.AddListener(OnConfirm);
        _disagreeButton?.OnClick.AddListener(OnDisagree);
    }

    protected override void OnDisable()
    {
        if (_clickableText != null) _clickableText.OnLinkClicked -= OnLinkClicked;
        _confirmButton?.OnClick.RemoveListener(OnConfirm);
        _disagreeButton?.OnClick.RemoveListener(OnDisagree);
    }

    /// <summary>The agree button: remembers the consent and lets the start-up go on.</summary>
    public void OnConfirm()
    {
        Preferences.SetString(PrivacyConfirmKey, "Done");
        CompleteRunner();
    }

    /// <summary>The disagree button: the first press asks again on the button itself, the second quits.</summary>
    public void OnDisagree()
    {
        if (_isWaitingToQuit)
        {
            Application.Quit();
            return;
        }
        if (_disagreeButtonText != null) _disagreeButtonText.Text = ConfirmExitCaption;
        _isWaitingToQuit = true;
    }

    public void OnBackButtonClicked() => OnDisagree();

    /// <summary>Opens the page of a link of the privacy text; the screen stays up.</summary>
    public static void OnLinkClicked(string? href)
    {
        switch (href)
        {
            case TermsHrefText: Application.OpenURL(TermsLinkUrl); break;
            case PrivacyHrefText: Application.OpenURL(PrivacyPolicyUrl); break;
        }
    }
}
