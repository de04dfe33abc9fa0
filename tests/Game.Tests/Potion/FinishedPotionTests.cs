/*
 * Follows one self-filling bottle through filling, a restart of the game and a second creation,
 * then takes it into the bag. Bottle builds the object by hand in a stage scene, and the shared
 * lsuid is what ties the second bottle to the saved state of the first.
 */
using Game.Tests.Taps;

namespace Game.Tests.Potion;

/// <summary>The self-filling potion bottle: pickable from its creation (which is why the machine's bottle is a plain tool instead), and
/// full again on every later visit once it was filled.</summary>
public class FinishedPotionTests : IDisposable
{
    private readonly TapRig rig = new();
    public void Dispose() => rig.Dispose();

    private FinishedPotion Bottle(string lsuid)
    {
        var bottle = rig.Tappable<FinishedPotion>("Bottle", new Vector3(2, 0, 0), b =>
        {
            var animator = b.SceneObject.AddComponent<Animator>();
            animator.Controller = TapFixtures.Controller("octopus/Bottle");
            // canBeTakeAway is set to false here, so finding it true afterwards shows that the
            // bottle made itself pickable.
            b.With("lsuid", lsuid).With("toolType", ToolType.Potion).With("canBeTakeAway", false).With("potionAnimator", animator);
        });
        // The frames let the new component start up before a test reads its state.
        rig.Host.Frames(2);
        return bottle;
    }

    [Fact]
    public void AFilledBottlePlaysItsFillingAndIsFullAgainWhenItsSceneOpensNextTime()
    {
        rig.Open(TapRig.Stage);
        var bottle = Bottle("POT");
        Assert.True(bottle.canBeTakeAway);
        Assert.False(bottle.HasBeenFull);
        bottle.FillPotion();
        rig.Host.Frames(1);
        Assert.True(bottle.HasBeenFull);
        Assert.Equal(PotionMachineController.BottleState, bottle.GetComponent<Animator>()!.GetCurrentState().Name);

        rig.Host.Restart();
        rig.Host.Frames(1);
        rig.Open(TapRig.Stage);
        rig.Host.Frames(1);
        // A new object with the same lsuid "POT": nothing calls FillPotion on it, so HasBeenFull
        // can only come from what was saved.
        var again = Bottle("POT");
        Assert.True(again.HasBeenFull);
        Assert.True(again.canBeTakeAway);
        Assert.Equal(PotionMachineController.BottleState, again.GetComponent<Animator>()!.GetCurrentState().Name);
        rig.TapAt(new Vector3(2, 0, 0));
        Assert.True(rig.Bag.HasTool(ToolType.Potion));
    }
}
