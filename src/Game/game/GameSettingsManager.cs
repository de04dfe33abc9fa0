using KixCommon;

/// <summary>The player's settings applied at start-up: single touch, the language of this run, music and sound switches.</summary>
public class GameSettingsManager : Behaviour
{
    [Inject] private LanguageChecker? LanguageChecker;
    [Inject] private SaveManager? SaveManager;
    private Languages currentLanguage = Languages.English;

    /// <summary>The language found at start-up (a choice made later counts from the next start).</summary>
    public Languages CurrentLanguage => currentLanguage;

    /// <summary>Applies the settings once, when the game starts.</summary>
    public void Init()
    {
        Input.multiTouchEnabled = false;
        if (LanguageChecker != null) currentLanguage = LanguageChecker.GetLanguage();
        // Interface texts follow the game's language from the start, so a chosen Japanese or Chinese gets its own face.
        var text = TextSystem.Of(Engine.Current);
        if (text != null) text.Language = LanguageTags.Of(currentLanguage);
        var settings = SaveManager?.GameSettingsConfigData;
        if (settings == null) return;
        SoundPlayer.ToggleMusicMute(!settings.MusicEnable);
        SoundPlayer.ToggleSoundsMute(!settings.SoundEnable);
    }
}
