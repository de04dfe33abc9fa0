namespace Game.Tests.Stretch;

/// <summary>The committed walk through the pig's house, run headless on a new game started as the App starts it.</summary>
public class PigHouseStretchTests : StoryRun
{
    [Fact]
    public void TheWalkFromTheBedroomToTheFieldPassesWithoutAnErrorAndTheWipedPhotoIsSaved()
    {
        Play(("pighouse.play", Script("pighouse.play")));
        Assert.True(PhotoWithInk.IsCleaned("PB01P-photo"));
    }
}
