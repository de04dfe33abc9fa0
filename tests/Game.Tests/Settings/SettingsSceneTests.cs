/*
 * Checks the settings scene end to end. Each test opens it through a new SettingsRig, taps
 * switches by their scene path and reads back the stored settings, the static mute flags of
 * SoundPlayer or the sprites on screen. Tests about a restart save first, restart the host and run
 * GameSettingsManager.Init again before they look. The last two tests cover a setting value that
 * has no data behind it and the size of the tap boxes.
 */
using KixCommon;

namespace Game.Tests.Settings;

public sealed class SettingsSceneTests
{
    [Theory]
    [InlineData("Switches/Music", GameSettingType.Music)]
    [InlineData("Switches/Sound", GameSettingType.Sound)]
    public void ASwitchTurnsItsSettingOffAndOnAndMutesAtOnce(string path, GameSettingType type)
    {
        using var rig = new SettingsRig();
        Assert.True(rig.Settings.GetGameSettingType(type));
        Assert.Equal("settings/ToggleOn", rig.SpriteAt(path + "/Toggle")!.Name);

        rig.Tap(path);
        Assert.False(rig.Settings.GetGameSettingType(type));
        // The mute flags are static, one for music and one for sounds, so the row's type picks the
        // flag to read. The tap alone must set it, with no save or reload in between.
        Assert.True(type == GameSettingType.Music ? SoundPlayer.sMusicdMute : SoundPlayer.sSoundMute);
        Assert.Equal("settings/ToggleOff", rig.SpriteAt(path + "/Toggle")!.Name);
        // Only the ending is compared, since the icon is named after its setting, as in
        // settings/MusicOff.
        Assert.EndsWith("Off", rig.SpriteAt(path + "/Icon")!.Name);

        rig.Tap(path);
        Assert.True(rig.Settings.GetGameSettingType(type));
        Assert.False(type == GameSettingType.Music ? SoundPlayer.sMusicdMute : SoundPlayer.sSoundMute);
        Assert.EndsWith("On", rig.SpriteAt(path + "/Icon")!.Name);
    }

    [Fact]
    public void TheGlintSwitchTurnsTheGentleCueOffAndTheChoiceOutlivesARestart()
    {
        using var rig = new SettingsRig();
        Assert.True(rig.Settings.StuckCueEnable);
        Assert.Equal("settings/CueOn", rig.SpriteAt("Switches/Cue/Icon")!.Name);

        rig.Tap("Switches/Cue");
        Assert.False(rig.Settings.StuckCueEnable);
        Assert.Equal("settings/CueOff", rig.SpriteAt("Switches/Cue/Icon")!.Name);
        Assert.Equal("settings/ToggleOff", rig.SpriteAt("Switches/Cue/Toggle")!.Name);
        Assert.True(rig.Settings.MusicEnable && rig.Settings.SoundEnable);

        // Saving has to come before the restart and Init after it: rig.Service then resolves from
        // the restarted game, so the false below was read back from storage.
        rig.Save.SaveDataToStorage();
        rig.Host.Restart();
        rig.Service<GameSettingsManager>().Init();
        Assert.False(rig.Service<SaveManager>().GameSettingsConfigData.StuckCueEnable);
    }

    [Fact]
    public void AStoredSwitchOffShowsOffWhenTheSceneOpensAndStaysOffAfterARestart()
    {
        // beforeOpening runs after GameSettingsManager.Init but before the scene loads, so the
        // switches first draw with music already off.
        using var rig = new SettingsRig(beforeOpening: save => save.GameSettingsConfigData.MusicEnable = false);
        Assert.Equal("settings/MusicOff", rig.SpriteAt("Switches/Music/Icon")!.Name);
        Assert.Equal("settings/SoundOn", rig.SpriteAt("Switches/Sound/Icon")!.Name);

        // Only the sound switch is tapped, so after the restart music is off by its preset value
        // and sound by the tap; both must come back muted.
        rig.Tap("Switches/Sound");
        rig.Save.SaveDataToStorage();
        rig.Host.Restart();
        rig.Service<GameSettingsManager>().Init();
        Assert.False(rig.Settings.MusicEnable);
        Assert.False(rig.Settings.SoundEnable);
        Assert.True(SoundPlayer.sMusicdMute);
        Assert.True(SoundPlayer.sSoundMute);
    }

    [Fact]
    public void TheClickSoundPlaysOnTapsOnlyNeverWhenTheSceneOpens()
    {
        using var rig = new SettingsRig();
        var player = rig.Service<IPlaySound>();
        var button = rig.Find<GameSettingButtonBase>("Switches/Sound");
        Assert.NotNull(button.soundName);
        Assert.False(AnyLive(player, button.soundName!.Name));
        // Init sets the switch from code and not by a finger, so it must stay silent.
        button.Init(true, null);
        Assert.False(AnyLive(player, button.soundName.Name));
        // The music switch: the sounds are still on, so its click is heard.
        rig.Host.Tap(ScreenOf(rig, "Switches/Music"));
        // The name comes from the sound switch but the tap went to the music switch, so both must
        // use the same click. A pass also shows that the player is a SoundPlayer, without which
        // AnyLive is false whatever plays.
        Assert.True(AnyLive(player, button.soundName.Name));
    }

    private static bool AnyLive(IPlaySound player, string sound) =>
        player is SoundPlayer sp && sp.IsSoundPlaying(sound);

    /// <summary>
    /// Repeats the mapping of SettingsRig.Tap, which does not suit the click test because it runs
    /// on for 0.6 s and a short sound could end in that time. World (0, 0) is screen (640, 360) and
    /// y is flipped: (2, 1) gives (759.2, 300.4). Change both places together.
    /// </summary>
    private static Vector2 ScreenOf(SettingsRig rig, string path)
    {
        var p = rig.Find<Collider2D>(path).Transform.Position;
        return new Vector2(640f + p.x * 59.6f, 360f - p.y * 59.6f);
    }

    [Fact]
    public void ASwitchOfAnUnknownSettingStartsOnWithALogLineAndItsTapsChangeNothing()
    {
        using var rig = new SettingsRig(beforeOpening: save => save.GameSettingsConfigData.MusicEnable = false);
        var button = rig.Find<GameSettingButtonBase>("Switches/Music");
        // The private field is overwritten through reflection, and OnDataLoaded then makes the
        // controller set up its switches again with the new value.
        typeof(GameSettingButtonBase).GetField("gameSettingType", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!
            .SetValue(button, (GameSettingType)7);
        rig.Find<GameSetttingsMgr>("SettingsController").OnDataLoaded();
        // Music was stored off, so a switch that is on shows the default for an unknown setting
        // and not the stored value.
        Assert.True(button.CurrentState);
        Assert.True(rig.Capture.Has(LogLevel.Error, "7 has no data type"));

        rig.Tap("Switches/Music");
        Assert.False(button.CurrentState);
        Assert.False(rig.Settings.MusicEnable);
        Assert.True(rig.Settings.SoundEnable);
    }

    [Fact]
    public void EveryTapTargetOfTheSceneIsAtLeastAFingerWide()
    {
        using var rig = new SettingsRig();
        // Counted so that a target which loses its receiver, or a loop that finds nothing, fails
        // the test.
        var checkedTargets = 0;
        foreach (var root in rig.Engine.RootObjects())
        {
            if (root.Scene?.Name != nameof(SceneType.G_00_Setting)) continue;
            foreach (var receiver in root.GetComponentsInChildren<KixRaycastReceiver>(true))
            {
                var box = receiver.GetComponent<BoxCollider2D>();
                Assert.True(box != null, $"{receiver.SceneObject.Path} has no box to tap");
                var scale = receiver.Transform.LossyScale;
                // A mirrored object has a negative scale, hence the absolute values: a box 2 wide
                // at scale -0.5 counts as 1. The limit of 0.8 units is about 48 pixels at 59.6
                // pixels a unit.
                var size = new Vector2(box!.Size.x * MathF.Abs(scale.x), box.Size.y * MathF.Abs(scale.y));
                Assert.True(size.x >= 0.8f && size.y >= 0.8f, $"{receiver.SceneObject.Path}: {size.x:0.00} x {size.y:0.00}");
                checkedTargets++;
            }
        }
        // The three switches, the language button, the new-game button, home, 19 languages, the sheet's close control and the
        // area around the sheet, yes and no.
        Assert.Equal(29, checkedTargets);
    }
}
