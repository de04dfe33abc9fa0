/// <summary>The word pictures of one language: the captions, questions and easter-egg names the game draws.</summary>
[Serializable]
public class LocalizationResourceAsset
{
    public Sprite? CurrentLanguage;
    public Sprite? ResetGame;
    public Sprite? SureToReset;
    public Sprite? EggHatTrick;
    public Sprite? EggMissingPersons;
    public Sprite? EggTheTruth;
    public Sprite? PopOutHatTrick;
    public Sprite? PopOutUIMissingPersons;
    public Sprite? PopOutTheTruth;
    public Sprite? AreYouSureToLookForHint;

    /// <summary>Makes every picture the data left unset from its name and look.</summary>
    internal void FillMissing(Func<string, WordLook, Sprite> make)
    {
        CurrentLanguage ??= make(nameof(CurrentLanguage), WordLook.Caption);
        ResetGame ??= make(nameof(ResetGame), WordLook.Caption);
        SureToReset ??= make(nameof(SureToReset), WordLook.Question);
        EggHatTrick ??= make(nameof(EggHatTrick), WordLook.Name);
        EggMissingPersons ??= make(nameof(EggMissingPersons), WordLook.Name);
        EggTheTruth ??= make(nameof(EggTheTruth), WordLook.Name);
        PopOutHatTrick ??= make(nameof(PopOutHatTrick), WordLook.Banner);
        PopOutUIMissingPersons ??= make(nameof(PopOutUIMissingPersons), WordLook.Banner);
        PopOutTheTruth ??= make(nameof(PopOutTheTruth), WordLook.Banner);
        AreYouSureToLookForHint ??= make(nameof(AreYouSureToLookForHint), WordLook.Question);
    }
}
