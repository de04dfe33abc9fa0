/*
 * Drives the pig, the bear and the octopus with its magic ball by taps and waits on an
 * AnimalStage, and reads back animator states, story flags and the bag. String builders describe
 * each animal with its bubbles and the objects it refers to, and a test passes those it needs to
 * Build. A bubble shows for one second, so a wait of 1.2 s sees it finished, and a single frame
 * after a tap lets the animators act on their triggers. Story flags are set before the scene opens
 * or are followed by a reopening, and Restart checks what is kept across runs.
 */
using static Game.Tests.Animals.AnimalStage;

namespace Game.Tests.Animals;

/// <summary>The pig, the bear and the octopus: the bubble's screen collider, the one-second talk lock, the knife and the rope,
/// the octopus's turns and the magic ball.</summary>
public class TalkingAnimalTests : IDisposable
{
    private readonly AnimalStage stage = new();
    public void Dispose() => stage.Dispose();

    private const string Screen = "\"screenCollider\": { \"ref\": \"Screen\" }";

    private static string PigObject(bool withScreen = true) => Animal("Pig", -4, "Pig",
        "\"enableSaveAndLoad\": false, \"pigAnimator\": { \"ref\": \"Pig\" }, \"pigDialogAnimator\": { \"ref\": \"Pig/Bubble\" }" +
        (withScreen ? ", " + Screen : ""), Bubble("Bubble"));

    /// <summary>
    /// Returns three objects joined by commas, which fits because Build joins its arguments the
    /// same way into one array. The knife uses the body controller, whose CutRope state shows that
    /// it was triggered.
    /// </summary>
    private static string BearObjects() => Animal("Bear", -4, "Bear",
        "\"lsuid\": \"AN-bear\", \"bearAnimator\": { \"ref\": \"Bear\" }, \"knifeAnimator\": { \"ref\": \"Knife\" }, " +
        "\"bearDialogAnimator\": { \"ref\": \"Bear/Bubble\" }, \"ropeOnGround\": { \"ref\": \"FloorRope\" }, " + Screen, Bubble("Bubble"))
        + "," + """{ "name": "Knife", "position": [-2, 3, 0], "components": [{ "type": "Animator", "fields": { "controller": "animaltest/Body" } }] }"""
        + "," + HiddenTool("FloorRope", 3, ToolType.Rope);

    /// <summary>
    /// The story bubble's controller carries finish_story and the instruct bubble's
    /// finish_instruct, so the end of a story can be told from the end of instructions. Way starts
    /// inactive, which lets its active state show whether the ball has been lit.
    /// </summary>
    private static string OctopusObjects() => Animal("Octopus", -4, "Octopus",
        "\"lsuid\": \"AN-octopus\", \"octopusAnimator\": { \"ref\": \"Octopus\" }, \"dialogAnimator\": { \"ref\": \"Octopus/Story\" }, " +
        "\"instructDialogAnimator\": { \"ref\": \"Octopus/Instruct\" }, \"magicBallOutside\": { \"ref\": \"Ball\" }",
        Bubble("Story", "StoryBubble") + "," + Bubble("Instruct"))
        + "," + """
        { "name": "Ball", "position": [4, 0, 0], "components": [
            { "type": "Animator", "fields": { "controller": "animaltest/Body" } },
            { "type": "MagicBall", "fields": { "lsuid": "AN-ball", "ballAnimator": { "ref": "Ball" }, "tapToMagicBall": { "ref": "Ball/Way" } } } ],
          "children": [{ "name": "Way", "active": false }] }
        """;

    /// <summary>
    /// Stands at z 0, behind the screen collider at z -5 as seen from the camera at z -10, so a tap
    /// should reach it only while that collider is off.
    /// </summary>
    private static string Door => """
        { "name": "Door", "position": [4, 0, 0], "components": [
            { "type": "BoxCollider2D", "fields": { "size": [2, 2] } }, { "type": "KixRaycastReceiver" },
            { "type": "HidingPosition", "fields": { "enableSaveAndLoad": false } } ] }
        """;

    [Fact]
    public void WhileTheBubbleShowsTheScreenTakesEveryTapAndOnceItIsIdleTapsReachTheSceneAgain()
    {
        stage.Build(ScreenCollider, PigObject(), Door);
        int doorTaps = 0;
        stage.Get<HidingPosition>("Door").OnTappedOn += _ => doorTaps++;

        stage.Play("tap Pig");
        stage.Rig.Host.Frames(1);
        Assert.Equal("Show", stage.State("Pig/Bubble"));
        Assert.Equal("talk", stage.State("Pig"));
        Assert.True(stage.ScreenCovered);

        stage.Play("tap Door");
        Assert.Equal(0, doorTaps);

        stage.Wait(1.2f);
        Assert.Equal("Idle", stage.State("Pig/Bubble"));
        Assert.False(stage.ScreenCovered);
        stage.Play("tap Door");
        Assert.Equal(1, doorTaps);
    }

    [Fact]
    public void TwoBareTapsWithinASecondPlayOneBubbleAndTheNextSecondTalksAgain()
    {
        // Without a screen collider nothing but the lock stands between the second tap and a second bubble.
        stage.Build(PigObject(withScreen: false));
        var bubble = stage.Get<Animator>("Pig/Bubble");

        stage.Play("""
            tap Pig
            wait 0.5
            tap Pig
            """);
        // Show does not leave on Click, so a trigger set by the second tap would still be pending
        // here and would open the bubble again after its return to Idle.
        Assert.False(bubble.IsTriggerSet("Click"));
        Assert.False(stage.Get<Pig>("Pig").IsInteractable);

        // 0.5 s and 0.7 s make 1.2 s since the first tap, past both the bubble and the lock.
        stage.Wait(0.7f);
        Assert.Equal("Idle", stage.State("Pig/Bubble"));
        stage.Play("tap Pig");
        stage.Rig.Host.Frames(1);
        Assert.Equal("Show", stage.State("Pig/Bubble"));
    }

    public static TheoryData<string, ToolType> UnwantedTools => new()
    {
        { "Pig", ToolType.Rag },
        { "Pig", ToolType.Knife },
        { "Bear", ToolType.Rope },
        { "Bear", ToolType.Shovel },
        { "Octopus", ToolType.FlowerYellow },
    };

    [Theory]
    [MemberData(nameof(UnwantedTools))]
    public void AToolTheAnimalDoesNotWantGoesBackToTheBagAndNoBubbleShows(string animal, ToolType tool)
    {
        // A sleeping octopus ignores taps, so without this flag its row would not reach the
        // refusal of the tool.
        stage.Story.HasGrinderBeenStarted = true;
        stage.Build(ScreenCollider, animal switch { "Pig" => PigObject(), "Bear" => BearObjects(), _ => OctopusObjects() });
        stage.Hold(tool);
        stage.Play($"tap {animal}");
        stage.Rig.Host.Frames(1);

        Assert.True(stage.Bag.HasTool(tool));
        Assert.Equal(ToolType.None, stage.Bag.GetCurrentTool());
        Assert.False(stage.ScreenCovered);
        Assert.False(stage.Story.IsBearSaved);
        // Goes over all children, so both bubbles of the octopus are checked; every child must
        // have an Animator.
        foreach (var bubble in stage.Find(animal).Transform.Children)
            Assert.Equal("Idle", bubble.SceneObject.GetComponent<Animator>()!.GetCurrentState().Name);
    }

    [Fact]
    public void TheKnifeFreesTheBearOnceAndTheFreeBearTalksOnlyAfterItStoodUpWithTheRopeOnTheFloor()
    {
        stage.Build(ScreenCollider, BearObjects());
        var bear = stage.Get<Bear>("Bear");

        stage.Play("tap Bear");
        Assert.Equal("Idle", stage.State("Bear/Bubble"));

        stage.Hold(ToolType.Knife);
        stage.Play("tap Bear");
        stage.Rig.Host.Frames(1);
        Assert.False(stage.Bag.HasTool(ToolType.Knife));
        Assert.Equal("CutRope", stage.State("Knife"));
        Assert.True(bear.HasRopeBeenCut);
        Assert.True(stage.Story.IsBearSaved);
        Assert.False(bear.TakesTool(ToolType.Knife));

        // The rope appears and the bear talks only once it has stood up: 1.5 s after the cut is
        // too early, and 1.6 s more makes 3.1 s, just past the three seconds.
        stage.Play("""
            wait 1.5
            tap Bear
            expect-active FloorRope false
            """);
        Assert.Equal("Idle", stage.State("Bear/Bubble"));

        stage.Play("""
            wait 1.6
            expect-active FloorRope true
            tap Bear
            """);
        stage.Rig.Host.Frames(1);
        Assert.Equal("Talk", stage.State("Bear"));
        Assert.Equal("Show", stage.State("Bear/Bubble"));
        Assert.Empty(stage.Problems());
    }

    [Fact]
    public void ABearLeftWithinTheThreeSecondsIsFoundFreeWithItsRopeAndATakenRopeStaysTaken()
    {
        stage.Build(ScreenCollider, BearObjects());
        stage.Hold(ToolType.Knife);
        stage.Play("tap Bear");
        // Quitting 0.5 s after the cut leaves the three seconds unfinished, so the free bear and
        // the rope on the floor must come from restoring and not from the wait.
        stage.Wait(0.5f);

        stage.Restart();
        var state = stage.Get<Animator>("Bear").GetCurrentState();
        Assert.Equal("13_Bear@Idle", state.Name);
        Assert.True(state.NormalizedTime >= 1f);
        stage.Play("""
            expect-active FloorRope true
            tap FloorRope
            wait 1
            expect-bag Rope
            """);

        // Restoring a freed bear must not lay the rope down again once the player has taken it.
        stage.Restart();
        stage.Play("""
            expect-active FloorRope false
            tap Bear
            """);
        stage.Rig.Host.Frames(1);
        Assert.Equal("Show", stage.State("Bear/Bubble"));
        Assert.True(stage.Story.IsBearSaved);
    }

    [Fact]
    public void ASleepingOctopusIgnoresTapsAndWakesOnlyWithTheGrinder()
    {
        stage.Build(ScreenCollider, OctopusObjects());
        Assert.Equal("Sleep", stage.State("Octopus"));
        stage.Play("tap Octopus");
        stage.Rig.Host.Frames(1);
        Assert.Equal("Idle", stage.State("Octopus/Instruct"));
        Assert.Equal("Idle", stage.State("Octopus/Story"));

        stage.Story.HasGrinderBeenStarted = true;
        stage.Open();
        Assert.Equal("Awake", stage.State("Octopus"));
    }

    [Fact]
    public void TheAwakeOctopusTakesTurnsAndTheStoryLightsTheBallOnlyOnce()
    {
        stage.Story.HasGrinderBeenStarted = true;
        stage.Build(ScreenCollider, OctopusObjects());
        var octopus = stage.Get<Octopus>("Octopus");

        stage.Play("tap Octopus");
        stage.Rig.Host.Frames(1);
        Assert.Equal("Show", stage.State("Octopus/Instruct"));
        Assert.Equal("Idle", stage.State("Octopus/Story"));
        stage.Wait(1.2f);
        // After 1.2 s the instruct bubble is done and the next tap belongs to the story, while the
        // flag and the ball are still untouched.
        Assert.True(octopus.IsGoingToTellStory);
        Assert.False(stage.Story.HasOctopusLied);
        Assert.False(stage.Find("Ball/Way").ActiveSelf);

        stage.Play("tap Octopus");
        stage.Rig.Host.Frames(1);
        Assert.Equal("Show", stage.State("Octopus/Story"));
        stage.Wait(1.2f);
        Assert.True(stage.Story.HasOctopusLied);
        Assert.Equal("16_MagicBallLight@Twinkle", stage.State("Ball"));
        Assert.True(stage.Find("Ball/Way").ActiveSelf);
        Assert.False(octopus.IsGoingToTellStory);

        // Instructions, then the story once more: the ball keeps glowing and its twinkle does not start over.
        stage.Play("""
            tap Octopus
            wait 1.2
            tap Octopus
            wait 1.2
            """);
        Assert.Equal("16_MagicBallLight@Twinkle", stage.State("Ball"));
        // The second story ends about 0.2 s before this point, so a twinkle started again by it
        // would stand near 0.2; a time of 1 or more shows that it ran on from the first story.
        Assert.True(stage.Get<Animator>("Ball").GetCurrentState().NormalizedTime >= 1f);
        Assert.False(octopus.IsGoingToTellStory);
    }

    [Fact]
    public void TheBallStaysDarkUntilTheStoryWasToldThenGlowsWithItsAnimationOnceAndStraightAtItsEndAfterwards()
    {
        stage.Build(OctopusObjects());
        Assert.NotEqual("16_MagicBallLight@Twinkle", stage.State("Ball"));
        Assert.False(stage.Find("Ball/Way").ActiveSelf);

        stage.Story.HasOctopusLied = true;
        stage.Restart();
        var first = stage.Get<Animator>("Ball").GetCurrentState();
        Assert.Equal("16_MagicBallLight@Twinkle", first.Name);
        // Just after opening, the twinkle is still near its start, so it is being played and has
        // not jumped to its end.
        Assert.True(first.NormalizedTime < 0.5f);
        Assert.True(stage.Find("Ball/Way").ActiveSelf);

        // The test changes nothing in the story between the two restarts, so the earlier showing
        // of the twinkle has to be remembered across them.
        stage.Restart();
        var again = stage.Get<Animator>("Ball").GetCurrentState();
        Assert.Equal("16_MagicBallLight@Twinkle", again.Name);
        Assert.True(again.NormalizedTime >= 1f);
        Assert.True(stage.Find("Ball/Way").ActiveSelf);
    }
}
