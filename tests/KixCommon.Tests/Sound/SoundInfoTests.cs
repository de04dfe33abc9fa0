/*
 * Checks how SoundInfo assets load from JSON and how their volume and pitch settings reach a play.
 * The loading tests write their own files under the rig's asset folder and then load by bare name;
 * the others build the info in code. Bad data is expected to be logged and still leave a sound
 * that can be handed to a player.
 */
namespace KixCommon.Tests.Sound;

public class SoundInfoTests : IDisposable
{
    private readonly SoundRig rig = new();
    public void Dispose() => rig.Dispose();

    /// <summary>
    /// One short note is enough for a clip; replacing C5 with another note gives a second,
    /// different one.
    /// </summary>
    private const string Beep = """{ "voices": { "v": { "wave": "sine" } }, "tracks": [ { "voice": "v", "notes": [["C5", 0, 0.25]] } ] }""";

    private void Write(string relativePath, string text)
    {
        var path = Path.Combine(rig.AssetsRoot, relativePath);
        // WriteAllText does not create folders, so they are made first.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    [Fact]
    public void ASoundLoadsByNameFromTheSoundsFolderWithItsClips()
    {
        Write("sounds/clips/beep.json", Beep);
        Write("sounds/clips/boop.json", Beep.Replace("C5", "G4"));
        Write("sounds/SE_Beep.json", """
            { "asset": "SoundInfo", "fields": { "audioClips": ["beep", "boop"], "looping": true, "fading": true, "fadeInTime": 0.5,
              "fadeOutTime": 1.5, "customVolume": true, "volume": 0.4, "randomPitch": true, "minPitch": 0.9, "maxPitch": 1.1 } }
            """);

        // Neither the sound nor its clips are named with a folder or extension; the loader finds
        // them under sounds and sounds/clips.
        var info = rig.Engine.Assets.Load<SoundInfo>("SE_Beep")!;

        Assert.Equal("SE_Beep", info.Name);
        Assert.Equal(["beep", "boop"], info.audioClips.Select(c => c.Name));
        Assert.True(info.looping && info.fading);
        Assert.Equal((0.5f, 1.5f, 0.4f), (info.fadeInTime, info.fadeOutTime, info.GetVolume()));
        Assert.False(info.AudioSourceNotNull());
        Assert.DoesNotContain(rig.Capture.Lines, l => l.Level != LogLevel.Info);
    }

    [Fact]
    public void BadSoundDataIsReportedAndLeavesAPlayableSound()
    {
        Write("sounds/clips/beep.json", Beep);
        // Two faults in one asset: a clip that was not written, which must be dropped from the
        // list, and a volume above 1, which must be warned about.
        Write("sounds/SE_Bad.json", """{ "asset": "SoundInfo", "fields": { "audioClips": ["beep", "nothere"], "customVolume": true, "volume": 3 } }""");
        Write("sounds/SE_Empty.json", """{ "asset": "SoundInfo", "fields": { "audioClips": [] } }""");

        var bad = rig.Engine.Assets.Load<SoundInfo>("SE_Bad")!;
        var empty = rig.Engine.Assets.Load<SoundInfo>("SE_Empty")!;

        Assert.Equal(["beep"], bad.audioClips.Select(c => c.Name));
        Assert.Equal(1, rig.Count(LogLevel.Error, "missing AudioClip 'nothere'"));
        Assert.Equal(1, rig.Count(LogLevel.Warning, "sound SE_Bad: volume 3 is outside 0 to 1"));
        Assert.Equal(1, rig.Count(LogLevel.Warning, "sound SE_Empty has no clips"));

        var player = rig.Player(false, 2, bad, empty);
        // Only beep survived loading, so the choice of clip is certain.
        Assert.Equal("beep", SoundRig.Source(player, player.Play("SE_Bad")).Clip!.Name);
        // A sound without clips still gets an id and a source, but with nothing to play it is over
        // by the next frame.
        int silent = player.Play("SE_Empty");
        Assert.Null(SoundRig.Source(player, silent).Clip);
        rig.Frames(1);
        Assert.False(player.IsSoundPlaying(silent));
        // The count is still 1, so playing the empty sound does not repeat the warning from
        // loading.
        Assert.Equal(1, rig.Count(LogLevel.Warning, "sound SE_Empty has no clips"));
    }

    [Theory]
    [InlineData(false, 0.3f, 1f)]
    [InlineData(true, 0.3f, 0.3f)]
    [InlineData(true, 1f, 1f)]
    public void TheTargetVolumeIsTheCustomVolumeOnlyWhenAsked(bool custom, float volume, float expected)
    {
        var info = new SoundInfo { customVolume = custom, volume = volume };
        Assert.Equal(expected, info.GetVolume());
    }

    [Fact]
    public void ARandomPitchIsDrawnPerPlayWithinItsRangeAndOtherwiseTheSourceKeepsItsPitch()
    {
        var wobble = rig.Sound("wobble", i => { i.randomPitch = true; i.minPitch = 0.8f; i.maxPitch = 1.2f; }, rig.Clip("c", 1f));
        var steady = rig.Sound("steady", null, rig.Clip("d", 1f));
        var player = rig.Player(false, 1, wobble, steady);

        // ToList runs the twelve plays here and once; a lazy query would play them again each time
        // the results are read. Stopping and running a frame ends each play before the next
        // begins.
        var pitches = Enumerable.Range(0, 12).Select(_ =>
        {
            int id = player.Play("wobble");
            float p = SoundRig.Source(player, id).Pitch;
            player.Stop(id, 0f);
            rig.Frames(1);
            return p;
        }).ToList();

        Assert.All(pitches, p => Assert.InRange(p, 0.8f, 1.2f));
        // More than 6 different values out of 12 leaves room for chance repeats but fails if the
        // pitch is drawn once and kept.
        Assert.True(pitches.Distinct().Count() > 6);
        // Played after the random ones, so a pitch left over from them would show here.
        Assert.Equal(1f, SoundRig.Source(player, player.Play("steady")).Pitch);
    }
}
