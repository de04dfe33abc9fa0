/*
 * Follows an egg from hidden to revealed to collected, and checks that its state outlives a change
 * of scene and a restart. The tests place the eggs on the stage themselves, so after each return
 * they must create the egg again with the same identifier for it to find its saved state. A tap on
 * a revealed egg changes its picture, adds its type to the collection and brings up the pop-out,
 * which holds back other taps while it shows.
 */
using Game.Tests.Taps;
using static Game.Tests.Eggs.EggStage;

namespace Game.Tests.Eggs;

public class EasterEggTests : IDisposable
{
    private readonly TapRig rig = new();
    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Runs one frame so that the egg has started before a test touches it. The fixed default
    /// identifier makes an egg created on a later visit count as the same one.
    /// </summary>
    private EasterEgg Fresh(EasterEggType type, bool canBePicked, string lsuid = "EGG")
    {
        var egg = Egg(rig, type, canBePicked, lsuid);
        rig.Host.Frames(1);
        return egg;
    }

    [Fact]
    public void AnEggNotYetRevealedTakesTapsButStaysHiddenAndUncollected()
    {
        rig.Open(TapRig.Stage);
        var egg = Fresh(EasterEggType.First, canBePicked: false);

        rig.Tap(egg.SceneObject);
        rig.Host.Frames(2);

        Assert.Empty(Collected(rig));
        Assert.False(egg.HasGot);
        Assert.Same(Picture("eggs/Egg_Plain"), Shown(egg));
        // The egg has to stay tappable, or it could not be collected once it is revealed.
        Assert.True(Tappable(egg));
        Assert.False(IsShowing(rig));
    }

    [Fact]
    public void ARevealedEggTappedTurnsColourfulJoinsTheCollectionAndBringsUpItsPopOut()
    {
        rig.Open(TapRig.Stage);
        var egg = Fresh(EasterEggType.First, canBePicked: false);
        egg.SetEasterEggCanBeTaken();

        rig.Tap(egg.SceneObject);
        rig.Host.Frames(2);

        Assert.Equal([EasterEggType.First], Collected(rig));
        Assert.True(egg.HasGot);
        Assert.Same(Colourful(EasterEggType.First), Shown(egg));
        Assert.False(Tappable(egg));
        Assert.True(IsShowing(rig));
        Assert.Same(Colourful(EasterEggType.First), PopOut(rig).eggImage!.Sprite);
        Assert.True(rig.Sounds.IsSoundPlaying("SE_GetEasterEgg"));
    }

    [Fact]
    public void ToolDroppedOnAnEggGoesBackToTheBagWithTheWrongToolSoundAndCollectsNothing()
    {
        rig.Open(TapRig.Stage);
        var egg = Fresh(EasterEggType.Second, canBePicked: true);
        // The egg is already revealed, so the tool in hand is all that keeps the tap from
        // collecting it.
        rig.Hold(ToolType.Hammer);

        rig.Tap(egg.SceneObject);
        rig.Host.Frames(1);

        Assert.Equal(ToolType.None, rig.Bag.GetCurrentTool());
        Assert.True(rig.Bag.HasTool(ToolType.Hammer));
        Assert.True(rig.Sounds.IsSoundPlaying("SE_WrongTool"));
        Assert.Empty(Collected(rig));
        Assert.False(egg.HasGot);
        Assert.True(Tappable(egg));
    }

    [Fact]
    public void ACollectedEggIsColourfulAndUntappableOnTheNextVisitAndAfterARestart()
    {
        rig.Open(TapRig.Stage);
        var egg = Fresh(EasterEggType.Second, canBePicked: true);
        rig.Tap(egg.SceneObject);
        rig.Host.Frames(1);

        rig.Enter(SceneType.G_04_Caidi);
        rig.Open(TapRig.Stage);
        var again = Fresh(EasterEggType.Second, canBePicked: true);
        Assert.True(again.HasGot);
        Assert.Same(Colourful(EasterEggType.Second), Shown(again));
        Assert.False(Tappable(again));

        rig.Host.Restart();
        rig.Open(TapRig.Stage);
        // Created again as pickable; the picture and the blocked taps can therefore come only from
        // what was saved.
        var later = Fresh(EasterEggType.Second, canBePicked: true);
        Assert.Equal([EasterEggType.Second], Collected(rig));
        Assert.Same(Colourful(EasterEggType.Second), Shown(later));
        Assert.False(Tappable(later));
        // Restoring a collected egg must not announce it a second time.
        Assert.False(IsShowing(rig));
    }

    [Fact]
    public void AnEggRevealedButLeftThereIsStillCollectableOnTheNextVisit()
    {
        rig.Open(TapRig.Stage);
        Fresh(EasterEggType.First, canBePicked: false).SetEasterEggCanBeTaken();

        rig.Enter(SceneType.G_04_Caidi);
        rig.Open(TapRig.Stage);
        // Asks for an egg that is not revealed, so CanBePicked being true below can come only from
        // the state saved on the first visit.
        var egg = Fresh(EasterEggType.First, canBePicked: false);
        Assert.True(egg.CanBePicked);

        rig.Tap(egg.SceneObject);
        rig.Host.Frames(1);
        Assert.Equal([EasterEggType.First], Collected(rig));
    }

    [Fact]
    public void ASecondEggOfATypeAlreadyHeldLogsTheDuplicateShowsNoPopOutButStillTurnsColourful()
    {
        rig.Open(TapRig.Stage);
        // The two share a type but not an identifier, so the twin does not load the first egg's
        // collected state. They stand six units apart, so that each tap reaches its own egg.
        var first = Egg(rig, EasterEggType.Third, true, "EGG-A", new Vector3(-3, 0, 0));
        var twin = Egg(rig, EasterEggType.Third, true, "EGG-B", new Vector3(3, 0, 0));
        rig.Host.Frames(1);
        rig.Tap(first.SceneObject);
        // Waits until the first egg's pop-out is gone; otherwise the last check for a pop-out
        // could not tell whose it was.
        rig.Host.Advance(4f);
        Assert.False(IsShowing(rig));

        rig.Tap(twin.SceneObject);
        rig.Host.Frames(2);

        Assert.True(rig.Capture.Has(LogLevel.Error, "Eggs reduplicative get"));
        Assert.Equal([EasterEggType.Third], Collected(rig));
        Assert.False(IsShowing(rig));
        Assert.Same(Colourful(EasterEggType.Third), Shown(twin));
        Assert.False(Tappable(twin));
    }

    [Fact]
    public void ThePopOutGoesAwayByItselfAndLetsTheSceneBeTappedAgain()
    {
        rig.Open(TapRig.Stage);
        var egg = Fresh(EasterEggType.First, canBePicked: true);
        // Stands away from the egg and records the taps that reach it.
        var probe = rig.Tappable<TapProbe>("Probe", new Vector3(6, 3, 0));
        rig.Host.Frames(1);
        rig.Tap(egg.SceneObject);
        rig.Host.Frames(2);

        rig.Tap(probe.SceneObject);
        Assert.Empty(probe.Taps);

        rig.Host.Advance(3.6f);
        Assert.False(IsShowing(rig));
        rig.Tap(probe.SceneObject);
        // Exactly one: the tap made under the pop-out was dropped and not delivered late.
        Assert.Single(probe.Taps);
    }
}
