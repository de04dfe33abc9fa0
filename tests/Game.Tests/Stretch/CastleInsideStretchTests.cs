namespace Game.Tests.Stretch;

/// <summary>The castle's inside played on its own: the outside's end state built by the place's setup script, then the place's
/// walkthrough script, on one data folder from a new game started as the App starts it. An error in the log fails the walk.</summary>
public class CastleInsideStretchTests : StoryRun
{
    [Fact]
    public void TheCastleFromItsOpenDoorToTheOpenThirdFloorDoorPassesWithoutAnError()
    {
        Play(("03_castle_inside.setup.play", Script("places", "03_castle_inside.setup.play")),
            ("03_castle_inside.play", PlayedAlone(Script("walkthrough", "03_castle_inside.play"))));
        // Every sound the castle plays is one the sound player can find.
        var unheard = Log.Lines.FindAll(l => l.Text.Contains("no sound list has", StringComparison.Ordinal)).ConvertAll(l => l.Text);
        Assert.True(unheard.Count == 0, string.Join("\n", unheard));
    }
}
