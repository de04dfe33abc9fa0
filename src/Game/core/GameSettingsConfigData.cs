/// <summary>The player's settings; a new game keeps them.</summary>
[Serializable]
public class GameSettingsConfigData
{
    public Languages UserLanguage = Languages.Unknow;
    public bool SoundEnable = true;
    public bool MusicEnable = true;
    /// <summary>The gentle glint after a quiet spell in a story scene; a record from before the switch existed reads as on.</summary>
    public bool StuckCueEnable = true;
    public List<HintType> HasSharedHints = new();

    /// <summary>The switch of a setting; an unknown setting logs an error and reads as on.</summary>
    public bool GetGameSettingType(GameSettingType settingType)
    {
        switch (settingType)
        {
            case GameSettingType.Sound: return SoundEnable;
            case GameSettingType.Music: return MusicEnable;
            case GameSettingType.StuckCue: return StuckCueEnable;
            default:
                Log.Error(settingType + " has no data type");
                return true;
        }
    }

    /// <summary>The text stored under the key in the preference store, or "true" when there is none.</summary>
    public static string GetFromPref(string key) => Preferences.HasKey(key) ? Preferences.GetString(key) : "true";
}
