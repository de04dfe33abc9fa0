/*
 * Checks the interface sounds: UISoundPlayer holds them in public SoundInfo fields and plays them
 * on its own SoundPlayer, which BindPlaySound also offers as IPlaySound. The tests play through
 * the service, through that interface and through scene components, then look at the live events,
 * the audio sources and the log. Every test gets its own GameSoundRig, whose constructor has
 * already done the binding.
 */
using KixCommon;

namespace Game.Tests.Sound;

public class UISoundPlayerTests : IDisposable
{
    private readonly GameSoundRig rig = new();
    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Each name serves as the field of UISoundPlayer, as the asset's name and as the name the
    /// player finds the event by, so the three must stay equal.
    /// </summary>
    public static TheoryData<string> InterfaceSounds => new() { "SE_GetTool", "SE_SelectTool", "SE_WrongTool", "ISE_OpenBag", "ISE_NormalClick" };

    /// <summary>
    /// Finds public fields only; for a name without one GetField gives null and the row fails with
    /// an exception.
    /// </summary>
    private static SoundInfo? Field(UISoundPlayer ui, string name) => (SoundInfo?)typeof(UISoundPlayer).GetField(name)!.GetValue(ui);

    [Theory]
    [MemberData(nameof(InterfaceSounds))]
    public void EveryInterfaceSoundResolvesAndPlaysOnTheEffectsPlayer(string field)
    {
        var ui = rig.Interface;
        var info = Field(ui, field);

        Assert.NotNull(info);
        Assert.Equal(field, info.Name);
        Assert.NotEmpty(info.audioClips);
        Assert.All(info.audioClips, c => Assert.InRange(c.Length, 0.05f, 2f));
        int id = ui.PlaySound(info);
        Assert.True(id >= 0);
        Assert.True(ui.soundPlayer!.IsSoundPlaying(field));
        // One source per clip, in the order of the list: a sound made of several clips starts them
        // all at once.
        Assert.Equal(info.audioClips.Select(c => c.Name), rig.PlayingSources().Select(s => s.Clip!.Name));
        // Warnings about other things are let through; only lines that mention sound count.
        Assert.DoesNotContain(rig.Capture.Lines, l => l.Level != LogLevel.Info && l.Text.Contains("sound", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void TheWrongToolSoundIsTheOneTheWrongToolCallPlays()
    {
        var ui = rig.Interface;
        int id = ui.PlayNotCorrectToolSound();

        Assert.True(ui.soundPlayer!.IsSoundPlaying(id));
        Assert.True(ui.soundPlayer.IsSoundPlaying("SE_WrongTool"));
        // Null is an accepted argument: nothing plays and -1 comes back in place of an event id.
        Assert.Equal(-1, ui.PlaySound(null));
    }

    [Fact]
    public void IPlaySoundIsTheEffectsPlayerThatFollowsTheSoundsMute()
    {
        var ui = rig.Interface;
        var playSound = rig.Engine.Container.Resolve<IPlaySound>();

        Assert.Same(ui.soundPlayer, playSound);
        Assert.Same(playSound, rig.Engine.Container.Resolve<IPlaySound>());
        Assert.False(ui.soundPlayer!.playMusic);
        Assert.True(rig.Music.soundPlayer!.playMusic);

        int id = playSound!.Play("SE_Button");
        Assert.True(playSound.IsSoundPlaying(id));
        // The player behind IPlaySound has playMusic false, so muting music leaves the button
        // heard and only muting sounds silences it.
        SoundPlayer.ToggleMusicMute(true);
        Assert.Equal(["sfx_button"], rig.HeardClips());
        SoundPlayer.ToggleSoundsMute(true);
        Assert.Empty(rig.HeardClips());
    }

    [Fact]
    public void ASceneAmbientSoundPlaysOnTheScenesFirstFrameAndAnimationEventsPlayByName()
    {
        // Broken has no ambientSound field, which must end in a warning that names the object and
        // must not keep Ambience from playing.
        rig.WriteScene("Meadow", """
            [{ "name": "Ambience", "components": [{ "type": "PlayAmbientSound", "fields": { "ambientSound": "ISE_OpenBag" } }] },
             { "name": "Bird", "components": [{ "type": "AnimationPlaySound" }] },
             { "name": "Broken", "components": [{ "type": "PlayAmbientSound" }] }]
            """);

        rig.Load("Meadow");
        var effects = rig.Interface.soundPlayer!;
        Assert.True(effects.IsSoundPlaying("ISE_OpenBag"));
        Assert.True(rig.Capture.Has(LogLevel.Warning, "Broken: PlayAmbientSound has no ambient sound"));

        var bird = rig.Engine.FindActive<AnimationPlaySound>()!;
        // Called directly in place of an animation event; the sound must land on the same effects
        // player as the ambient one.
        bird.PlaySound(rig.Interface.SE_SelectTool!);
        Assert.True(effects.IsSoundPlaying("SE_SelectTool"));
    }

    [Fact]
    public void BindingIPlaySoundWithoutAWorkingServiceLogsAndGivesNothing()
    {
        var engine = rig.Engine;
        // Rebinds the service to a component on a bare object, which has no sound player, and then
        // binds IPlaySound again over it. Resolving must give null and an error line, not an
        // exception.
        engine.Container.BindPlain<UISoundPlayer>(() => new SceneObject("NoPlayer").AddComponent<UISoundPlayer>());
        UISoundPlayer.BindPlaySound(engine.Container);

        Assert.Null(engine.Container.Resolve<IPlaySound>());
        Assert.True(rig.Capture.Has(LogLevel.Error, "the UISoundPlayer service has no sound player"));
    }
}
