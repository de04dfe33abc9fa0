namespace Game.Tests.Stretch;

/// <summary>The temple, the maze, the mountain and the ending played on their own: the set-up script builds the state the earlier
/// places leave, the place's walkthrough runs with its walks through the earlier places' scenes replaced by a jump to where they lead
/// (after a named stand-in for what was done there), and the new game from the settings follows.</summary>
public class TempleMountainEndingPlaceTests : StoryRun
{
    [Fact]
    public void TheWalkFromTheOctopusDoorToTheEndShowAndANewGameAfterItPassWithoutAnError()
    {
        var script = Script("places", "06_temple_mountain_ending.setup.play") + "\n"
            + PlayedAlone(Script("walkthrough", "06_temple_mountain_ending.play")) + "\n"
            + Script("walkthrough", "07_new_game.play");
        Play(("06 and 07 alone", script));
    }

    [Fact]
    public void AfterTheOctopusRoomTheWalkGrindsTheFlowersFillsThePotionForRealAndReachesTheEndShow()
    {
        var octopus = Script("walkthrough", "05_mole_home_well_octopus.play");
        var script = Script("places", "05_mole_home_well_octopus.setup.play") + "\n" + PlayedAlone(octopus) + "\n"
            + Script("walkthrough", "06_temple_mountain_ending.play");
        var host = Play(("05 alone, then 06", script));
        Assert.True(host.Engine.Container.Resolve<SaveManager>()!.CrossSceneSaveData.HasGameBeenFinishedOnce);
    }

    [Fact]
    public void QuittingWhileTheTreeGrowsStillLeadsToTheEndShowWhenTheMountainIsOpenedAgain()
    {
        Play(("quit while the tree grows", """
            network on
            wait 2
            set-flag CrossSceneSaveData.IsFirstTimePlayThisGame false
            set-flag CrossSceneSaveData.HasDiamondPlaced true
            set-flag CrossSceneSaveData.IsMountainCircleCorrect true
            set-flag CrossSceneSaveData.LastTimeOpenedScene G_21_Mountain
            give Seed Potion
            scene G_21_Mountain
            use Seed on Soil
            wait 1
            use Potion on Soil
            expect-flag CrossSceneSaveData.HasGameBeenFinishedOnce true
            wait 5
            restart
            wait 2
            expect-scene G_00_Menu
            tap Play
            wait 2
            expect-scene G_21_Mountain
            expect-bag empty
            expect-active ToCellar false
            tap UIInGameManager/Buttons/Hint
            wait 2
            back
            wait 10
            expect-scene G_21_Mountain
            wait 2
            expect-scene G_24_EndShow
            tap ToMenu
            wait 2
            expect-scene G_00_Menu
            tap Play
            wait 2
            expect-scene G_21_Mountain
            expect-active Tree/Crown true
            expect-active ToCellar true
            wait 16
            expect-scene G_21_Mountain
            """));
    }
}
