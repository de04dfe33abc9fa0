using Vela.Common;

/// <summary>Decides what a tap on a hint button does: shows a free or acquired hint at once, otherwise opens the window that acquires it, and records what was acquired.</summary>
public class CuesManager : SavealbeObjectBase
{
    /// <summary>The buttons of the hint wall.</summary>
    public List<CueButton?> cueButtons = new();
    [SerializeField] private CueAcquireWindow? _confirmDialog;
    /// <summary>Shows the pictures.</summary>
    public HintsListManager? hintsListManager;
    /// <summary>The hint being acquired.</summary>
    public HintType currentHint = HintType.None;

    private Action<HintType>? onCueButtonClicked;
    private Action<Result, RewardFrom, string>? onGetRewardResult;

    public override void OnDataLoaded()
    {
        onCueButtonClicked ??= OnCueButtonClicked;
        for (int i = 0; i < cueButtons.Count; i++) cueButtons[i]?.Init(onCueButtonClicked);
    }

    /// <summary>A tap on an offered hint.</summary>
    public void OnCueButtonClicked(HintType hint)
    {
        if (IsOwned(hint))
        {
            SetButtonActive(false);
            ShowHint(hint);
            return;
        }
        currentHint = hint;
        if (_confirmDialog == null)
        {
            Log.Warning("CuesManager: no acquire window in the scene");
            return;
        }
        onGetRewardResult ??= OnGetRewardResult;
        _confirmDialog.Show(onGetRewardResult, hint);
    }

    /// <summary>Hides the buttons and shows the hint's picture.</summary>
    public void ShowHint(HintType hint)
    {
        SetButtonActive(false);
        hintsListManager?.ShowHint(hint);
    }

    /// <summary>Refreshes every button's look, then shows or hides it.</summary>
    public void SetButtonActive(bool enable)
    {
        for (int i = 0; i < cueButtons.Count; i++)
        {
            var button = cueButtons[i];
            if (button == null) continue;
            button.UpdateCueButtonIcon();
            button.SceneObject.SetActive(enable);
        }
    }

    /// <summary>The outcome of an attempt to acquire <see cref="currentHint"/>; a success shows and keeps it.</summary>
    public void OnGetRewardResult(Result result, RewardFrom from, string message)
    {
        global::AnalyticsManager.SendGetHintReward(currentHint, result, message, from);
        if (result != Result.Success) return;
        ShowHint(currentHint);
        SaveManager?.GameSettingsConfigData.HasSharedHints.Add(currentHint);
    }

    private bool IsOwned(HintType hint) =>
        hint == HintType.Hint1 || (SaveManager != null && SaveManager.GameSettingsConfigData.HasSharedHints.Contains(hint));
}
