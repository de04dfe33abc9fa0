/// <summary>Shows the solution picture of one hint.</summary>
public class HintsListManager : Behaviour
{
    /// <summary>Raised after a picture was shown, with its hint.</summary>
    public static event Action<HintType>? OnHintShows;

    /// <summary>The pictures, in the order that decides which of two matching names wins.</summary>
    public List<Hint?> hints = new();

    /// <summary>The picture shown last.</summary>
    public Hint? currentHint;

    private bool isShowingHint;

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
            OnHintShows?.Invoke(hintType);
            return;
        }
        Log.Warning($"HintsListManager: no picture for {hintName}");
    }

    /// <summary>Hides the picture shown last.</summary>
    public void HideHint()
    {
        if (currentHint != null) currentHint.SceneObject.SetActive(false);
    }
}
