namespace Game.Tests.Stretch;

/// <summary>The attic, the basement and the jail played on their own: the set-up script builds the state the castle's inside
/// leaves, then the place's walkthrough script runs with its walks through the castle's floors and out to the well replaced by a
/// jump to where they lead.</summary>
public class AtticBasementJailPlaceTests : StoryRun
{
    [Fact]
    public void TheWalkFromTheThirdFloorToTheFreedBearAndTheRopePassesWithoutAnError()
    {
        Play(("04_attic_basement_jail.setup.play", Script("places", "04_attic_basement_jail.setup.play")),
            ("04_attic_basement_jail.play", PlayedAlone(Script("walkthrough", "04_attic_basement_jail.play"))));
    }
}
