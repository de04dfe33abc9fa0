/*
 * Feeds clip and controller JSON with deliberate mistakes to the loaders and checks that each
 * mistake is reported while the sound parts stay usable. The constructor writes the files into a
 * temporary folder, and the engine over it is made when T is first used. Tests then load assets by
 * name, read the logged errors through DataErrors, and in some cases run an Animator to see the
 * result. The error counts are exact, so changing a mistake in a file means changing the expected
 * list with it.
 */
namespace Platform.Tests;

public class AnimationDataTests : IDisposable
{
    private readonly AnimationFolder folder = new();

    public AnimationDataTests()
    {
        // "good" moves y from 1 to 3 over 2 s, one unit per second, and is the clip of state A in
        // "patchy". The other three files carry the mistakes.
        folder
            .Write("good", """
                {"asset": "AnimationClip", "curves": [{"property": "localPosition.y", "keys": [{"t": 0, "v": 1}, {"t": 2, "v": 3}]}]}
                """)
            .Write("bad@Clip", """
                {"asset": "AnimationClip", "length": 1, "extra": 1,
                 "curves": [
                   {"component": "NoSuchThing", "property": "x", "keys": [{"t": 0, "v": 1}]},
                   {"property": "localPosition.q", "keys": [{"t": 0, "v": 1}]},
                   {"component": "AnimLamp", "property": "wattage", "keys": [{"t": 0, "v": 1}]},
                   {"property": "localPosition.x", "keys": [{"t": 0, "v": "wide"}, {"t": -1, "v": 2}, {"t": 1, "v": 3}]}
                 ],
                 "events": [{"t": 5, "function": "Flash"}, {"t": 0.5}]}
                """)
            .Write("patchy", """
                {"asset": "AnimatorController",
                 "parameters": [{"name": "Go", "type": "trigger"}, {"name": "Go", "type": "bool"}, {"name": "odd", "type": "colour"}],
                 "states": [
                   {"name": "A", "clip": "good", "transitions": [{"to": "Nowhere", "when": [{"param": "Go"}]},
                                                                  {"to": "B", "when": [{"param": "Missing"}]},
                                                                  {"to": "B"},
                                                                  {"to": "B", "when": [{"param": "Go"}]}]},
                   {"name": "B", "clip": "absent", "speed": -2, "behaviours": [{"type": "NoSuchBehaviour"}]},
                   {"name": "A"}
                 ]}
                """)
            .Write("broken", "{ \"asset\": \"AnimationClip\", ");
        // A file that is not JSON, which the validator must pass over without an issue.
        File.WriteAllText(Path.Combine(folder.Root, "animations", "README.md"), "notes");
    }

    public void Dispose() => folder.Dispose();

    private TestEngine T => folder.Engine;

    /// <summary>
    /// Returns a snapshot of the lines so far, so errors logged by later loads do not enter a list
    /// already taken.
    /// </summary>
    private List<string> DataErrors() =>
        T.Capture.Lines.Where(l => l.Level == LogLevel.Error && l.Text.StartsWith("data: ", StringComparison.Ordinal)).Select(l => l.Text).ToList();

    [Fact]
    public void EveryProblemOfAClipIsOneLineAndTheRestOfTheClipStillWorks()
    {
        var clip = T.Engine.Assets.Load<AnimationClip>("bad@Clip");
        Assert.NotNull(clip);
        var errors = DataErrors();
        string[] expected =
        [
            "bad@Clip.json: extra: unknown key",
            "curves[0].component: unknown component type 'NoSuchThing'",
            "curves[1].property: 'q' is not a part of Transform.LocalPosition",
            "curves[2].property: AnimLamp.wattage is a Int32",
            "curves[3].keys[0].v: expected a number, found text \"wide\"",
            "curves[3].keys[1].t: expected seconds",
            "events: the call of 'Flash' at 5 s is after the end (1 s)",
            "events[1].function: an event needs the name of the method it calls",
        ];
        // Matches by part of the line, as the logged text also holds the "data: " prefix and more
        // of the path.
        foreach (var e in expected)
            Assert.True(errors.Exists(line => line.Contains(e, StringComparison.Ordinal)), $"no '{e}' among:\n{string.Join("\n", errors)}");
        // Catches errors beyond the expected eight. "patchy" is loaded only after the snapshot, so
        // its own errors do not count here.
        Assert.Equal(expected.Length, errors.Count);
        // The length stays as the file gives it, although an event is placed at 5 s.
        Assert.Equal(1f, clip.Length);

        var o = new SceneObject("Mover");
        var controller = T.Engine.Assets.Load<AnimatorController>("patchy")!;
        var a = o.AddComponent<Animator>();
        a.Controller = controller;
        T.Frames(1);
        // "patchy" names no default state and starts in A, whose clip begins at y = 1. The first
        // frame shows that start value without moving on.
        Assert.Equal(1f, o.Transform.LocalPosition.y);
    }

    [Fact]
    public void AControllerKeepsItsGoodPartsAndLeavesOutTheBrokenOnes()
    {
        var controller = T.Engine.Assets.Load<AnimatorController>("patchy");
        Assert.NotNull(controller);
        var errors = DataErrors();
        // Ten lines, of which transitions[1] causes two: one for the unknown parameter and one for
        // leaving the transition out.
        string[] expected =
        [
            "parameters[1].name: 'Go' is declared twice",
            "parameters[2].type: expected \"trigger\", \"bool\", \"int\" or \"float\"",
            "states[0].transitions[0].to: no state 'Nowhere'",
            "states[0].transitions[1].when[0].param: no parameter 'Missing' is declared",
            "states[0].transitions[1]: the transition is left out",
            "states[0].transitions[2]: a transition needs conditions",
            "states[1].clip: missing AnimationClip 'absent'",
            "states[1].speed: expected a speed of 0 or more",
            "states[1].behaviours[0].type: unknown state behaviour type 'NoSuchBehaviour'",
            "states[2].name: a second state 'A' is left out",
        ];
        foreach (var e in expected)
            Assert.True(errors.Exists(line => line.Contains(e, StringComparison.Ordinal)), $"no '{e}' among:\n{string.Join("\n", errors)}");
        Assert.Equal(expected.Length, errors.Count);

        var a = new SceneObject("Door").AddComponent<Animator>();
        a.Controller = controller;
        T.Frames(1);
        // Of A's four transitions only the last survives. "Go" keeps its first declaration as a
        // trigger, so SetTrigger works on it.
        a.SetTrigger("Go");
        T.Frames(1);
        Assert.True(a.GetCurrentState().IsName("B"));
        // The refused speed of -2 gives way to 1, and B can be entered even though its clip is
        // missing.
        Assert.Equal(1f, a.GetCurrentState().Speed);
    }

    [Fact]
    public void AnUnreadableFileIsReportedOnceAndGivesNothing()
    {
        Assert.Null(T.Engine.Assets.Load<AnimationClip>("broken"));
        Assert.Null(T.Engine.Assets.Load<AnimationClip>("broken"));
        // Two loads, one line: the second attempt returns null again without a new report.
        Assert.Single(DataErrors(), e => e.Contains("animations/broken.json: unreadable", StringComparison.Ordinal));
        // A name that leads out of the animations folder gives null.
        Assert.Null(T.Engine.Assets.Load<AnimationClip>("../outside"));
        // The file exists but holds a clip, so asking for a controller gives null.
        Assert.Null(T.Engine.Assets.Load<AnimatorController>("good"));
    }

    [Fact]
    public void TheValidatorReadsEveryFileOfTheFolderAndReportsOnlyTheBrokenOnes()
    {
        // Issues are collected in this object, so the test reads files and fields from it rather
        // than from the log.
        var issues = new DataIssueLog(null);
        T.Engine.GetSystem<AnimatorSystem>()!.ValidateAll(T.Engine.Assets, issues);
        var files = issues.Issues.Select(i => i.File).Distinct().OrderBy(f => f, StringComparer.Ordinal).ToList();
        // "good" and README.md are absent because nothing is wrong with the one and the other is
        // not read as data.
        Assert.Equal(["animations/bad@Clip.json", "animations/broken.json", "animations/patchy.json"], files);
        Assert.Contains(issues.Issues, i => i.Field == "states[1].clip");
    }

    [Fact]
    public void AScenePicksItsControllerByName()
    {
        var scenes = Path.Combine(folder.Root, "scenes");
        Directory.CreateDirectory(scenes);
        // The scene files are written before T is touched, so the engine starts with them in
        // place.
        File.WriteAllText(Path.Combine(scenes, "build.json"), """{"scenes": ["Room"]}""");
        File.WriteAllText(Path.Combine(scenes, "Room.json"), """
            {"objects": [{"name": "Door", "components": [{"type": "Animator", "fields": {"controller": "patchy"}}]},
                         {"name": "Wall", "components": [{"type": "Animator", "fields": {"controller": "nothing"}}]}]}
            """);
        T.Host.LoadScene("Room");
        var door = T.Engine.FindActive<Animator>()!;
        Assert.True(door.GetCurrentState().IsName("A"));
        // The clip rises one unit per second from 1, so the range allows up to 0.1 s of play
        // during the scene load.
        Assert.InRange(door.Transform.LocalPosition.y, 1f, 1.1f);
        Assert.Contains(DataErrors(), e => e.Contains("missing AnimatorController 'nothing'", StringComparison.Ordinal));
    }
}
