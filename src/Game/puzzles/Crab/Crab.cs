using KixCommon;

/// <summary>The attic crab: its shell stays shut until its legs are tapped in their order; the open shell is saved.</summary>
public class Crab : SavealbeObjectBase
{
    private static readonly int OpenState = Animator.StringToHash("Crab@Open");

    /// <summary>Every leg of the crab.</summary>
    public List<CrabLeg> targets = new();
    public SceneObject? closedCrab;
    public SceneObject? openedCrab;
    public SoundInfo? sfxOpenShell;
    /// <summary>Played when a leg tapped out of turn sends every leg back.</summary>
    public SoundInfo? sfxReset;
    /// <summary>Lifts the shell; optional.</summary>
    public Animator? shellAnimator;

    [LoadAndSave] private bool opened;

    /// <summary>True once the shell opened (final).</summary>
    public bool Opened => opened;

    public override void OnDataLoaded()
    {
        if (opened)
        {
            ShowOpen();
            shellAnimator?.Play(OpenState, 0, 1f);
            for (int i = 0; i < targets.Count; i++) targets[i]?.Disable();
            return;
        }
        closedCrab?.SetActive(true);
        openedCrab?.SetActive(false);
    }

    /// <summary>Sends every leg back to the start of the chain, unless the shell is open.</summary>
    public void ResetAll()
    {
        if (opened) return;
        if (sfxReset != null) IPlaySound?.Play(sfxReset);
        for (int i = 0; i < targets.Count; i++) targets[i]?.ResetState();
    }

    /// <summary>The last leg was tapped in turn: the shell opens for good.</summary>
    public void OpenShell()
    {
        if (sfxOpenShell != null) IPlaySound?.Play(sfxOpenShell);
        ShowOpen();
        shellAnimator?.Play(OpenState, 0, 0f);
        opened = true;
    }

    private void ShowOpen()
    {
        closedCrab?.SetActive(false);
        openedCrab?.SetActive(true);
    }
}
