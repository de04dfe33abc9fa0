using Vela.Tools.BackButton;

/// <summary>Shows the solution picture of one hint; while one shows, the back key closes it as its close button does.</summary>
public class HintsListManager : Behaviour, IBackButtonHandler
{
    /// <summary>Raised after a picture was shown, with its hint.</summary>
    public static event Action<HintType>? OnHintShows;

    /// <summary>The pictures, in the order that decides which of two matching names wins.</summary>
    public List<Hint?> hints = new();

    /// <summary>The picture shown last.</summary>
    public Hint? currentHint;

    private bool isShowingHint;
    private bool holdsBackButton;

    /// <summary>Whether a picture was shown since the scene opened.</summary>
    public bool IsShowingHint => isShowingHint;

    /// <summary>Shows the picture whose object name ends the hint's name; reports a hint without a picture and shows nothing.</summary>
    public void ShowHint(HintType hintType)
    {
        var hintName = hintType.ToString();
        for (int i = 0; i < hints.Count; i++)
        {
            var hint = hints[i];
            if (hint == null || !hintName.EndsWith(hint.SceneObject.Name, StringComparison.Ordinal)) continue;
            hint.SceneObject.SetActive(true);
            isShowingHint = true;
            currentHint = hint;
            if (!holdsBackButton && BackButtonManager.Instance != null)
            {
                BackButtonManager.Instance.Register(this);
                holdsBackButton = true;
            }
            OnHintShows?.Invoke(hintType);
            return;
        }
        Log.Warning($"HintsListManager: no picture for {hintName}");
    }

    /// <summary>Hides the picture shown last.</summary>
    public void HideHint()
    {
        if (currentHint != null) currentHint.SceneObject.SetActive(false);
        ReleaseBackButton();
    }

    /// <summary>The back key while a picture shows: its close button's actions (which bring the hint buttons back), or a plain hide.</summary>
    public void OnBackButtonClicked()
    {
        var close = currentHint != null ? currentHint.GetComponentInChildren<InGameButton>() : null;
        if (close != null) close.Click();
        HideHint();
    }

    protected override void OnDestroy() => ReleaseBackButton();

    private void ReleaseBackButton()
    {
        if (!holdsBackButton) return;
        holdsBackButton = false;
        if (BackButtonManager.HasInstance) BackButtonManager.Instance?.Unregister(this);
    }
}
