namespace Game.Tests.Stretch;

/// <summary>The mole's home, the well and the octopus's room played on their own: the set-up script builds the state the earlier places
/// leave, then the place's walkthrough script runs with its walks through the earlier places' scenes replaced by a jump to where they lead.</summary>
public class MoleHomeWellOctopusPlaceTests : StoryRun
{
    [Fact]
    public void TheWalkFromTheMolesHomeToTheOpenOctopusDoorPassesWithoutAnErrorAndFindsTheThirdEgg()
    {
        var host = Play(("05 alone", Script("places", "05_mole_home_well_octopus.setup.play") + "\n"
            + PlayedAlone(Script("walkthrough", "05_mole_home_well_octopus.play"))));
        Assert.Contains(EasterEggType.Third, host.Engine.Container.Resolve<SaveManager>()!.EasterEggCollection.alreadyGotEggs);
    }
}
