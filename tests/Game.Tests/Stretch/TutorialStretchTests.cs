namespace Game.Tests.Stretch;

/// <summary>The committed play script of the title menu and the tutorial, from a new game's start-up to the first story scene.</summary>
public class TutorialStretchTests : StoryRun
{
    [Fact]
    public void ANewGameWalksFromTheMenuThroughTheTutorialIntoTheStory()
    {
        var host = Play(("tutorial.play", Script("tutorial.play")));
        Assert.Equal(0, host.Engine.Log.ErrorCount);
        Assert.DoesNotContain(Log.Lines, l => l.Level == LogLevel.Warning && !l.Text.StartsWith("not key", StringComparison.Ordinal));
    }
}
