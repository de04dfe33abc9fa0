/*
 * Connects the settings scene's controls to the saved settings. Loading the save data starts Init,
 * which hands each switch its stored state and one shared callback. A tapped switch flips itself
 * first, then calls back here, where the new value is stored and sound or music is muted to match.
 */
using KixCommon;

/// <summary>The settings scene: sets up its switches, the language button and the reset button once the save data is ready, and applies each flip.</summary>
public class GameSetttingsMgr : SavealbeObjectBase
{
    public List<GameSettingButtonBase> settingModuleList = new();
    public LanguageChooseButton? languageChooseButton;
    public ResetGameButton? resetGameButton;
    private Action<GameSettingType, bool>? onSettingStateChanged;

    public override void OnDataLoaded() => Init();

    private void Init()
    {
        onSettingStateChanged ??= OnSettingStateChangedHandler;
        // Without a SaveManager the switches show a fresh config's values, and the handler ignores
        // their flips.
        var settings = SaveManager?.GameSettingsConfigData ?? new GameSettingsConfigData();
        foreach (var button in settingModuleList)
            if (button != null) button.Init(settings.GetGameSettingType(button.GameSettingType), onSettingStateChanged);
        languageChooseButton?.Init();
        resetGameButton?.Init();
    }

    private void OnSettingStateChangedHandler(GameSettingType type, bool enable)
    {
        var settings = SaveManager?.GameSettingsConfigData;
        if (settings == null) return;
        switch (type)
        {
            case GameSettingType.Sound:
                settings.SoundEnable = enable;
                // The call takes a mute flag, so the value is inverted: a switch turned on passes
                // false.
                SoundPlayer.ToggleSoundsMute(!enable);
                break;
            case GameSettingType.Music:
                settings.MusicEnable = enable;
                SoundPlayer.ToggleMusicMute(!enable);
                break;
            case GameSettingType.StuckCue:
                settings.StuckCueEnable = enable;
                break;
        }
    }
}
