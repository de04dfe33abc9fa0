/*
 * Plays the three tutorial scenes through scripted taps, from the plants and the cave over the gap
 * to the tree hollow that leads into the story. MenuRig supplies the real scenes, the bag and the
 * save, and the tests check animator states, active objects and the scene reached. A thread
 * through them is that the tutorial keeps nothing: plants stand in place again on return, and
 * after a restart the plank lies in the cave once more. The waits in the scripts give animations
 * and scene changes time to finish before the next step.
 */
namespace Game.Tests.Menu;

/// <summary>The three tutorial scenes as shipped: the plants and the cave, the plank and the gap, the tree hollow, and a tutorial that saves nothing.</summary>
public class TutorialTests : IDisposable
{
    private readonly MenuRig rig = new();
    public void Dispose() => rig.Dispose();

    private PlantInFrontOfCave Plant(string name) => rig.Get<PlantInFrontOfCave>(name);

    /// <summary>
    /// Tapping the same plant twice must leave the way shut; it takes one from the left and one
    /// from the right, in either order.
    /// </summary>
    [Theory]
    [InlineData("PlantLeft", "PlantLeft", false)]
    [InlineData("PlantRight", "PlantRight", false)]
    [InlineData("PlantLeft", "PlantRight", true)]
    [InlineData("PlantRight", "PlantLeft", true)]
    public void TheWayIntoTheCaveOpensOnlyOncePlantsOnBothSidesWerePushedAside(string first, string second, bool opens)
    {
        rig.Open("G_00_Teach_Out");
        rig.Play($"tap {first}\nwait 1");
        Assert.True(Plant(first).IsTriggered);
        Assert.Equal("Plant@Moved", rig.State(first));
        Assert.False(rig.Active("Cave/Way"));

        rig.Play($"tap {second}\nwait 1");
        Assert.Equal(opens, rig.Active("Cave/Way"));
        if (opens) rig.Play("tap Cave/Way\nwait 1.5\nexpect-scene G_00_Teach_Cave");
    }

    /// <summary>
    /// The tool in hand takes precedence over the push: the plant stays untriggered, the rope
    /// returns to the bag and the wrong-tool sound plays.
    /// </summary>
    [Fact]
    public void APlantTappedWithAToolInHandSendsTheToolBackAndStays()
    {
        rig.Open("G_00_Teach_Out");
        rig.Hold(ToolType.Rope);
        rig.Play("tap PlantLeft");
        Assert.False(Plant("PlantLeft").IsTriggered);
        Assert.Equal(ToolType.None, rig.Bag.GetCurrentTool());
        Assert.True(rig.Bag.HasTool(ToolType.Rope));
        Assert.True(rig.WrongToolSounded);
    }

    [Fact]
    public void ComingBackOutOfTheCaveFindsThePlantsInFrontOfItAgain()
    {
        rig.Open("G_00_Teach_Out");
        // Taken before the first tap, since pushing a plant aside moves it and the position is
        // compared after the return.
        var start = rig.Find("PlantLeft").Transform.LocalPosition;
        rig.Play("""
            tap PlantLeft
            tap PlantRight
            wait 1
            tap Cave/Way
            wait 1.5
            tap WayOut
            wait 1.5
            expect-scene G_00_Teach_Out
            """);
        Assert.False(rig.Active("Cave/Way"));
        Assert.False(Plant("PlantLeft").IsTriggered || Plant("PlantRight").IsTriggered);
        Assert.Equal(start, rig.Find("PlantLeft").Transform.LocalPosition);
    }

    /// <summary>
    /// Follows the hints along the whole route: plank on the floor, way out, bag, gap, signpost. A
    /// hint must go out as soon as its step is done, so the tests check the old one as well as the
    /// new one.
    /// </summary>
    [Fact]
    public void TheSparklesPointAtTheNextStepWhateverTheBagHolds()
    {
        rig.Open("G_00_Teach_Cave");
        rig.Host.Frames(1);
        Assert.True(rig.Active("FloorPlank/Hint"));
        Assert.False(rig.Active("WayOut/Hint"));
        rig.Play("tap FloorPlank\nwait 1");
        Assert.True(rig.Active("WayOut/Hint"));

        rig.Play("tap WayOut\nwait 1.5\nexpect-scene G_00_Teach_Out");
        Assert.False(rig.Active("PlantLeft/Hint") || rig.Active("PlantRight/Hint"));
        // The plank is now in the bag but not in the hand, so the sparkle points at the bag, and
        // the plants leading to the cave stay dark.
        Assert.True(rig.Active("BagHint/Hint"));
        Assert.False(rig.Active("Gap/Hint"));
        rig.Hold(ToolType.Plank);
        // The hints get one frame to react to the tool taken into the hand.
        rig.Host.Frames(1);
        Assert.False(rig.Active("BagHint/Hint"));
        Assert.True(rig.Active("Gap/Hint"));
        rig.Play("tap Gap\nwait 1");
        Assert.False(rig.Active("Gap/Hint") || rig.Active("BagHint/Hint"));
        // With the gap bridged the cave has nothing more to give: the sparkle moves on to the signpost, not back to the plants.
        Assert.False(rig.Active("PlantLeft/Hint") || rig.Active("PlantRight/Hint"));
        Assert.True(rig.Active("TreeWay/Hint/Sparkle"));
    }

    [Fact]
    public void ThePlantsSparkleUntilPushedAsideWhileThePlankStillLiesInTheCave()
    {
        rig.Open("G_00_Teach_Out");
        rig.Host.Frames(1);
        Assert.True(rig.Active("PlantLeft/Hint") && rig.Active("PlantRight/Hint"));
        Assert.False(rig.Active("Gap/Hint") || rig.Active("BagHint/Hint"));
        // The two plants keep separate hints: pushing the left one aside puts out its sparkle and
        // leaves the right one lit.
        rig.Play("tap PlantLeft\nwait 1");
        Assert.False(rig.Active("PlantLeft/Hint"));
        Assert.True(rig.Active("PlantRight/Hint"));
    }

    /// <summary>
    /// Bare hands do nothing, the rope sounds wrong and returns to the bag, and the plank is used
    /// up, so it is missing from the bag in all three rows.
    /// </summary>
    [Theory]
    [InlineData(ToolType.None, false)]
    [InlineData(ToolType.Rope, false)]
    [InlineData(ToolType.Plank, true)]
    public void OnlyThePlankBridgesTheGapAndOpensTheWayToTheTree(ToolType held, bool bridged)
    {
        rig.Open("G_00_Teach_Out");
        if (held != ToolType.None) rig.Hold(held);
        rig.Play("tap Gap");
        // Checked before the clock moves on, because the rig asks whether the sound is playing
        // right now, not whether it ever played.
        Assert.Equal(held == ToolType.Rope, rig.WrongToolSounded);
        rig.Host.Advance(1f);

        var gap = rig.Get<GapToTree>("Gap");
        Assert.Equal(bridged, gap.HasBeenPlaced);
        Assert.Equal(bridged, rig.Active("Gap/Plank"));
        Assert.Equal(bridged, rig.Active("TreeWay"));
        Assert.Equal(!bridged, rig.Get<BoxCollider2D>("Gap").Enabled);
        // The animator state must agree with the flag, the plank object, the way and the collider;
        // a gap that is half bridged would fail one of these.
        Assert.Equal(bridged ? GapToTree.PlacePlankState : "GapToTree@Empty", rig.State("Gap"));
        Assert.Equal(held == ToolType.Rope, rig.Bag.HasTool(ToolType.Rope));
        Assert.False(rig.Bag.HasTool(ToolType.Plank));
        if (bridged) rig.Play("wait 1\ntap TreeWay\nwait 1.5\nexpect-scene G_00_Teach_Tree");
    }

    [Fact]
    public void TheHollowTakesTheChildIntoTheStoryOnceWhateverTheTaps()
    {
        rig.Open("G_00_Teach_Tree");
        // The second tap lands half a second into the fall, and must neither restart it nor load
        // the bedroom twice.
        rig.Play("""
            tap Hollow
            wait 0.5
            tap Hollow
            """);
        Assert.Equal("Hollow@Fall", rig.State("Hollow"));
        rig.Play("""
            wait 3
            expect-scene G_01_PigBedroom
            """);
        Assert.Equal(SceneType.G_01_PigBedroom, rig.Story.LastTimeOpenedScene);
        // Assert.Single demands exactly one matching log line, so a second load of the same scene
        // fails here even though the active scene would look right.
        Assert.Single(rig.Capture.Lines, l => l.Text.Contains("scene loaded: G_01_PigBedroom", StringComparison.Ordinal));
    }

    [Fact]
    public void AChildWhoQuitsHalfwayCanStillBridgeTheGap()
    {
        // Without this the menu would swallow the tap on Play during its first-visit block.
        rig.Story.IsFirstTimePlayThisGame = false;
        rig.Open("G_00_Menu");
        rig.Play("""
            tap Play
            wait 1.5
            tap PlantLeft
            tap PlantRight
            wait 1
            tap Cave/Way
            wait 1.5
            tap FloorPlank
            wait 1
            expect-bag Plank
            """);
        // The child quits with the plank in the bag. After the restart the bag is empty and the
        // plank lies on the cave floor again, so the gap can still be bridged.
        rig.Restart();
        rig.Play("""
            tap Play
            wait 1.5
            expect-scene G_00_Teach_Out
            expect-bag empty
            tap PlantLeft
            tap PlantRight
            wait 1
            tap Cave/Way
            wait 1.5
            expect-active FloorPlank true
            tap FloorPlank
            wait 1
            tap WayOut
            wait 1.5
            use Plank on Gap
            wait 1
            expect-active TreeWay true
            """);
    }

    [Theory]
    [InlineData("G_00_Teach_Out")]
    [InlineData("G_00_Teach_Cave")]
    [InlineData("G_00_Teach_Tree")]
    public void TheTutorialHasNoHomeButtonAndTheBackKeyLeadsToTheMenu(string scene)
    {
        rig.Open(scene);
        Assert.False(rig.Engine.Container.Resolve<UIInGameManager>()!.homeButtonCanvas!.Interactable);
        rig.Play("back\nwait 1.5\nexpect-scene G_00_Menu");
    }

    [Theory]
    [InlineData("G_00_Teach_Out")]
    [InlineData("G_00_Teach_Cave")]
    [InlineData("G_00_Teach_Tree")]
    public void NoTutorialObjectKeepsAnythingInTheSaveFile(string scene)
    {
        rig.Open(scene);
        var all = new List<SavealbeObjectBase>();
        // Passing true includes inactive objects, such as ways that aren't open yet.
        foreach (var root in rig.Engine.RootObjects()) all.AddRange(root.GetComponentsInChildren<SavealbeObjectBase>(true));
        // Assert.All passes on an empty list, so this guards against a search that finds nothing.
        Assert.NotEmpty(all);
        Assert.All(all, o => Assert.False(o.SavesData, $"{o.SceneObject.Path} saves"));
    }
}
