/*
 * Tests the cue that makes tappable objects glint, at three levels: the clock alone, fed with
 * made-up ticks; the cues in a TapRig scene, by held tool, quiet time and kind of scene; and the
 * settings switch, read from JSON that lacks it. The rig tests build their objects first, move
 * time on with the host, then read the playing GlintEffect components and LastGlinted. Several
 * waits are written as plain seconds that assume a quiet time of thirty, so they must change
 * together with StuckCueClock.QuietSeconds.
 */
using System.Text.Json.Nodes;

namespace Game.Tests.Taps;

public class StuckCueClockTests
{
    /// <summary>Runs the steps (a number: seconds of story play; mN: seconds in a menu; r: a useful tap; on/off: the switch) and
    /// writes one digit per tick, 1 where the cue fired.</summary>
    private static string Run(string steps)
    {
        var clock = new StuckCueClock();
        var fired = new System.Text.StringBuilder();
        foreach (var step in steps.Split(' '))
        {
            switch (step)
            {
                case "r": clock.Restart(); break;
                case "on": clock.Enabled = true; break;
                case "off": clock.Enabled = false; break;
                // Numbers, plain or with m, are the steps that tick and write a digit; r, on and
                // off write none. So "20 r 20 10.1" has four steps but gives three digits.
                default:
                    bool menu = step.StartsWith('m');
                    // The invariant culture keeps "29.9" readable on machines whose decimal sign
                    // is a comma.
                    float seconds = float.Parse(menu ? step[1..] : step, System.Globalization.CultureInfo.InvariantCulture);
                    fired.Append(clock.Tick(seconds, !menu) ? '1' : '0');
                    break;
            }
        }
        return fired.ToString();
    }

    /// <summary>
    /// The sums decide the cases: after r or a menu, 20 + 10.1 = 30.1 s fires, and the 20 s before
    /// it are lost. In the last case 29 + 1.1 would also reach 30.1, but the 29 s passed while
    /// switched off, so nothing fires.
    /// </summary>
    [Theory]
    [InlineData("29.9 0.2 29.9 0.2", "0101")]   // at 30 s, then not again before another 30 s
    [InlineData("60", "1")]                      // a long pause still glints once
    [InlineData("20 r 20 10.1", "001")]          // a useful tap starts the spell again
    [InlineData("20 m5 20 10.1", "0001")]        // time in a menu does not count and starts it again
    [InlineData("off 40 on 29 1.1", "001")]      // switched off nothing fires, and the spell counted before is forgotten
    [InlineData("off 29 on 1.1", "00")]
    public void TheCueFiresAfterThirtyQuietSecondsOfStoryAndAtMostOnceASpell(string steps, string fired) =>
        Assert.Equal(fired, Run(steps));
}

public class GlintCueTests : IDisposable
{
    private const string StoryScene = nameof(SceneType.G_04_Caidi);
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no case sees the scene, bag
    /// or settings of another.
    /// </summary>
    private readonly TapRig rig = new();
    public void Dispose() => rig.Dispose();

    private GlintCues Cues => rig.Service<GlintCues>();

    /// <summary>
    /// Gives the positions of the glints that are playing right now. Effects that have stopped are
    /// left out, so an empty list means nothing is shining, whatever LastGlinted holds.
    /// </summary>
    private List<Vector3> PlayingGlints()
    {
        var at = new List<Vector3>();
        foreach (var glint in Cues.GetComponentsInChildren<GlintEffect>())
            if (glint.IsPlaying) at.Add(glint.Transform.Position);
        return at;
    }

    /// <summary>
    /// Sorted by name, so the order in which the cues pick objects does not matter; the expected
    /// strings must be in that order too.
    /// </summary>
    private static string Names(IEnumerable<TapObjectBase> taps) => string.Join(",", taps.Select(t => t.SceneObject.Name).Order());

    /// <summary>Objects of the first stretch's kinds, each in a state of its own.</summary>
    private void BuildRoom()
    {
        rig.Tappable<BackgroundClickHandler>("Background", new Vector3(0, 0, 5), b => b.With("enableSaveAndLoad", false));
        rig.Tappable<PickableTool>("Carrot", new Vector3(-6, 3, 0), p => p.With("lsuid", "CARROT").With("toolType", ToolType.Rope));
        rig.Tappable<PickableTool>("Buried", new Vector3(-3, 3, 0), p => p.With("lsuid", "BURIED").With("toolType", ToolType.Carrot1).With("pickWithTool", ToolType.Shovel));
        // Set up like Carrot apart from its tool, but with its collider off, which is why no
        // expected list names it.
        var off = rig.Tappable<PickableTool>("NoCollider", new Vector3(0, 3, 0), p => p.With("lsuid", "OFF").With("toolType", ToolType.Hammer));
        off.SetCollidersEnable(false);
        // The two ways differ in IsLocked, and the open one is the one expected to glint. Pig and
        // Hollow below form the same kind of pair, told apart by leadsOn.
        rig.Tappable<TapToScene>("WayOpen", new Vector3(3, 3, 0), w => w.With("lsuid", "OPEN").With("targetScene", SceneType.G_03_PigHouseOut));
        rig.Tappable<TapToScene>("WayLocked", new Vector3(6, 3, 0), w => w.With("lsuid", "LOCKED").With("targetScene", SceneType.G_03_PigHouseOut)).IsLocked = true;
        rig.Tappable<PhotoWithInk>("Photo", new Vector3(-6, -2, 0), p => p.With("lsuid", "PHOTO"));
        rig.Tappable<TapToPlayAnimation>("Pig", new Vector3(-3, -2, 0), p => p.With("lsuid", "PIG"));
        rig.Tappable<TapToPlayAnimation>("Hollow", new Vector3(0, -2, 0), p => p.With("lsuid", "HOLLOW").With("leadsOn", true));
        rig.Tappable<GapToTree>("Gap", new Vector3(3, -2, 0), g => g.With("enableSaveAndLoad", false));
        rig.Host.Frames(2);
    }

    [Theory]
    [InlineData(ToolType.None, "Carrot,Hollow,WayOpen")]
    [InlineData(ToolType.Shovel, "Buried")]
    [InlineData(ToolType.Rag, "Photo")]
    [InlineData(ToolType.Plank, "Gap")]
    [InlineData(ToolType.Hammer, "")]
    public void WhatGlintsIsWhatATapWithTheHeldToolWouldDoSomethingWith(ToolType held, string glinting)
    {
        rig.Open(TapRig.Stage);
        BuildRoom();

        // Splitting an empty string still gives one entry, so the Hammer case, where nothing
        // glints, needs its own zero.
        Assert.Equal(glinting.Length == 0 ? 0 : glinting.Split(',').Length, Cues.GlintWanting(held));

        Assert.Equal(glinting, Names(Cues.LastGlinted));
        // A glint belongs at the centre of the collider. Both lists are sorted by x, which is
        // enough because objects that glint together stand at different x, such as -6, 0 and 3 for
        // the empty hand.
        var expected = Cues.LastGlinted.Select(t => t.GetComponent<Collider2D>()!.Bounds.center).OrderBy(p => p.x).ToList();
        Assert.Equal(expected, PlayingGlints().OrderBy(p => p.x).ToList());
    }

    [Fact]
    public void ToolTakersGlintWhileTheToolIsHeldAndStopOnceTheyHadIt()
    {
        rig.Open(TapRig.Stage);
        BuildRoom();
        rig.Hold(ToolType.Rag);
        Assert.Equal("Photo", Names(Cues.LastGlinted));

        // The two waits add up to the repeat time plus 0.1 s: at 1.5 s before the repeat the first
        // glint must be over, and just after it a new one must play.
        rig.Host.Advance(GlintCues.HeldToolRepeatSeconds - 1.5f);
        Assert.Empty(PlayingGlints());
        rig.Host.Advance(1.6f);
        Assert.Single(PlayingGlints());

        rig.Tap(rig.Find("Photo"));
        Assert.Equal(ToolType.None, rig.Bag.GetCurrentTool());
        // The tap left the hand empty, so the rag is given back: the zero that follows then comes
        // from the photo having had its rag, not from a bag without one.
        rig.Bag.AddTool(ToolType.Rag, 0f);
        Assert.Equal(0, Cues.GlintWanting(ToolType.Rag));
    }

    /// <summary>
    /// Builds a story scene holding just a camera, then adds a background, a probe that ignores
    /// bare taps and one that reacts, which is returned. The scene text has to be written before
    /// Enter loads it.
    /// </summary>
    private CueProbe BuildStoryScene()
    {
        rig.WriteScene(StoryScene, """
            [{ "name": "Main Camera", "position": [0, 0, -10], "components": [
                { "type": "Camera", "fields": { "orthographicSize": 6.04 } },
                { "type": "KixRaycastCamera", "fields": { "raycastMode": "Raycast2D", "debugRay": false } } ] }]
            """);
        rig.Enter(SceneType.G_04_Caidi);
        rig.Host.Advance(1f);
        rig.Tappable<BackgroundClickHandler>("Background", new Vector3(0, 0, 5), b => b.With("enableSaveAndLoad", false));
        rig.Tappable<CueProbe>("Quiet", new Vector3(-4, 0, 0), p => p.With("reacts", false));
        var probe = rig.Tappable<CueProbe>("Probe", new Vector3(4, 0, 0));
        rig.Host.Frames(2);
        // Starts the quiet time again, so the second and the frames spent on building do not count
        // towards the waits of the tests.
        Cues.NoteUsefulTap();
        return probe;
    }

    [Fact]
    public void AfterThirtyQuietSecondsInAStorySceneWhatCanDoSomethingGlintsOnceAndAgainOnlyThirtySecondsLater()
    {
        BuildStoryScene();
        // Stops at 29.5 s, where nothing may glint yet; the next 0.6 s lead to 30.1 s, just past
        // the mark.
        rig.Host.Advance(StuckCueClock.QuietSeconds - 0.5f);
        Assert.Empty(PlayingGlints());
        rig.Host.Advance(0.6f);
        Assert.Equal([new Vector3(4, 0, 0)], PlayingGlints());
        Assert.Equal("Probe", Names(Cues.LastGlinted));
        Assert.Contains(rig.Capture.Lines, l => l.Text.Contains("gentle cue in " + StoryScene + ": 1 glinting", StringComparison.Ordinal));

        // Counted from about 0.1 s after the first cue, 29 s must pass without a glint and the
        // further 1.1 s bring the second one.
        rig.Host.Advance(StuckCueClock.QuietSeconds - 1f);
        Assert.Empty(PlayingGlints());
        rig.Host.Advance(1.1f);
        Assert.Single(PlayingGlints());
    }

    [Theory]
    [InlineData("Probe", true)]
    [InlineData("Quiet", false)]
    [InlineData("Background", false)]
    public void OnlyATapThatDidSomethingPutsTheCueOff(string tapped, bool postpones)
    {
        BuildStoryScene();
        rig.Host.Advance(20f);
        rig.Tap(rig.Find(tapped));
        // Now 30.2 s have passed since the start but 10.2 s since the tap, so a glint shows that
        // the tap was not counted. After 20 s more a postponed cue reaches 30.2 s and plays, while
        // one that was not postponed is 20 s into its next spell.
        rig.Host.Advance(10.2f);
        Assert.Equal(!postpones, PlayingGlints().Count > 0);
        rig.Host.Advance(20f);
        Assert.Equal(postpones, PlayingGlints().Count > 0);
    }

    [Fact]
    public void TakingAToolOutOfTheBagPutsTheCueOffAndAToolUseThatFailsDoesNot()
    {
        var probe = BuildStoryScene();
        probe.takes = ToolType.Rope;
        rig.Host.Advance(20f);
        // Taking the rope out at 20 s starts the count again: 10.2 s later nothing glints, and the
        // cue is due within the 20 s after that.
        rig.Hold(ToolType.Rope);
        rig.Tap(rig.Find("Background"));
        Assert.Equal(ToolType.None, rig.Bag.GetCurrentTool());
        rig.Host.Advance(10.2f);
        Assert.Empty(PlayingGlints());
        rig.Host.Advance(20f);
        Assert.Equal("Probe", Names(Cues.LastGlinted));
    }

    [Fact]
    public void LeavingTheSceneTakesItsGlintsAwayAndStartsANewSpell()
    {
        BuildStoryScene();
        rig.Host.Advance(StuckCueClock.QuietSeconds + 0.1f);
        Assert.NotEmpty(PlayingGlints());
        // Loads the scene it is already in, so the glints and the quiet time must be cleared by
        // the load itself and not by a change of scene name.
        rig.Service<SceneMgr>().LoadScene(SceneType.G_04_Caidi);
        rig.Host.Frames(1);
        Assert.Empty(PlayingGlints());
        Assert.True(Cues.Clock.QuietFor < 0.5f);
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void TheCueCountsOnlyInStoryScenesAndOnlyWhileSwitchedOn(bool story, bool switchedOn, bool glints)
    {
        if (story) BuildStoryScene();
        else
        {
            rig.Open(TapRig.Stage);
            rig.Tappable<CueProbe>("Probe", new Vector3(4, 0, 0));
            rig.Host.Frames(2);
        }
        // Set after the scene is built, so the cues have to follow the setting while they run.
        rig.Service<SaveManager>().GameSettingsConfigData.StuckCueEnable = switchedOn;
        rig.Host.Advance(StuckCueClock.QuietSeconds + 0.5f);
        Assert.Equal(glints, PlayingGlints().Count > 0);
    }

    /// <summary>
    /// Digits are a case of their own because .NET's enum parsing accepts a text like "42" as a
    /// value.
    /// </summary>
    [Theory]
    [InlineData("G_00_Teach_Out", true)]
    [InlineData("G_16_ZhangyuRoom", true)]
    [InlineData("G_00_Menu", false)]
    [InlineData("G_00_Setting", false)]
    [InlineData("G_23_Hint", false)]
    [InlineData("G_24_EndShow", false)]
    [InlineData("GameStart", false)]
    [InlineData("EngineDemo", false)]
    [InlineData("42", false)]
    public void StoryScenesAreTheTutorialAndThePlacesNotTheMenusOrTheHints(string scene, bool story) =>
        Assert.Equal(story, GlintCues.IsStoryScene(scene));
}

public class StuckCueSwitchTests
{
    [Fact]
    public void ASettingsRecordSavedBeforeTheSwitchExistedReadsAsOnAndKeepsTheRest()
    {
        // Both settings are written as false. Once its key is removed, StuckCueEnable can read
        // true only from its default, while SoundEnable reading false shows that the rest came
        // from the JSON.
        var old = JsonNode.Parse(RecordJson.ToJson(new GameSettingsConfigData { SoundEnable = false, StuckCueEnable = false }))!.AsObject();
        // Remove gives false for a missing key, so this also fails if the record stops writing the
        // switch under its property name.
        Assert.True(old.Remove(nameof(GameSettingsConfigData.StuckCueEnable)));

        var read = RecordJson.FromJson<GameSettingsConfigData>(old.ToJsonString())!;

        Assert.True(read.StuckCueEnable);
        Assert.False(read.SoundEnable);
        Assert.True(read.GetGameSettingType(GameSettingType.StuckCue));
    }
}
