/*
 * Checks that the temple picture, the red flower and the plank over the gap react to the right
 * tools and come back from the save in the same state. The objects are built by hand on the tap
 * stage: open the stage, build, run a frame so they start, then hold a tool and tap the spot. For
 * the persistence tests the save is written explicitly, the host restarted and the same builder
 * called again; the new objects find their saved state because they carry the same lsuid.
 */
using Game.Tests.Taps;

namespace Game.Tests.Menu;

/// <summary>The temple's picture fragments and red flower, and the gap's plank restored where saving is on, on the tap stage.</summary>
public class TemplePathTests : IDisposable
{
    private readonly TapRig rig = new(recordSounds: true);
    public void Dispose() => rig.Dispose();

    private static readonly Vector3 Spot = new(1, -1, 0);

    private FragmentsController Picture(out SpriteRenderer one, out SpriteRenderer two)
    {
        // The locals are needed because C# doesn't let a lambda capture out parameters, and the
        // setup below uses both renderers.
        var first = new SceneObject("Fragment1").AddComponent<SpriteRenderer>();
        var second = new SceneObject("Fragment2").AddComponent<SpriteRenderer>();
        one = first;
        two = second;
        return rig.Tappable<FragmentsController>("Picture", Spot, p => p
            .With("lsuid", "T19-picture").With("fragment1", first).With("fragment2", second)
            .With("placeFragmentSFX", rig.Engine.Assets.Load<KixCommon.SoundInfo>("SE_GetTool")));
    }

    /// <summary>
    /// Placing Fragment2 first must light the second renderer alone, so the tool decides which part
    /// shows, not the order of the taps.
    /// </summary>
    [Theory]
    [InlineData(ToolType.Fragment1, ToolType.Fragment2)]
    [InlineData(ToolType.Fragment2, ToolType.Fragment1)]
    public void ThePictureTakesItsFragmentsInEitherOrderShowsEachAtOnceAndKeepsThem(ToolType first, ToolType second)
    {
        rig.Open(TapRig.Stage);
        var picture = Picture(out var one, out var two);
        rig.Host.Frames(1);
        Assert.False(one.Enabled || two.Enabled);

        rig.Hold(first);
        rig.TapAt(Spot);
        Assert.Equal(first == ToolType.Fragment1, one.Enabled);
        Assert.Equal(first == ToolType.Fragment2, two.Enabled);
        Assert.False(rig.Bag.HasTool(first));
        // The recorder was switched on when the rig was built, and this list holds all the sounds
        // asked for so far, so the first placement asks for exactly one.
        Assert.Equal(["SE_GetTool"], rig.Recorder!.Asked);

        rig.Hold(second);
        rig.TapAt(Spot);
        Assert.True(one.Enabled && two.Enabled);
        Assert.True(picture.HasFragment1Placed && picture.HasFragment2Placed);

        rig.Service<SaveManager>().SaveDataToStorage();
        rig.Host.Restart();
        rig.Open(TapRig.Stage);
        // The renderers from before the restart are gone, so both variables are pointed at the
        // rebuilt ones; these must be enabled without a tap.
        Picture(out one, out two);
        rig.Host.Frames(1);
        Assert.True(one.Enabled && two.Enabled);
    }

    /// <summary>
    /// Bare hands cause no sound and no change, while the lion plays the wrong-tool sound and goes
    /// from the hand back into the bag.
    /// </summary>
    [Theory]
    [InlineData(ToolType.None, false)]
    [InlineData(ToolType.Lion, true)]
    public void ThePictureIgnoresBareHandsAndSendsOtherToolsBack(ToolType held, bool wrong)
    {
        rig.Open(TapRig.Stage);
        var picture = Picture(out var one, out var two);
        rig.Host.Frames(1);
        if (held != ToolType.None) rig.Hold(held);
        rig.TapAt(Spot);
        Assert.False(one.Enabled || two.Enabled);
        Assert.False(picture.HasFragment1Placed || picture.HasFragment2Placed);
        Assert.Equal(wrong, rig.Sounds.IsSoundPlaying("SE_WrongTool"));
        Assert.Equal(ToolType.None, rig.Bag.GetCurrentTool());
        Assert.Equal(wrong, rig.Bag.HasTool(ToolType.Lion));
    }

    private SceneObject FlowerOutside()
    {
        var flower = new SceneObject("Red Flower");
        var view = new SceneObject("Pot");
        // The object stays inactive until its id and flower are set, so that FlowerOutside doesn't
        // wake with empty fields.
        view.SetActive(false);
        view.AddComponent<FlowerOutside>().With("lsuid", "T20-flower").With("redFlower", flower);
        view.SetActive(true);
        rig.Host.Frames(1);
        return flower;
    }

    [Fact]
    public void ThePickedRedFlowerIsGoneFromItsOutsideViewOnTheNextVisit()
    {
        rig.Open(TapRig.Stage);
        Assert.True(FlowerOutside().ActiveSelf);

        // The pick is reported by calling the handler directly. It sets a flag in the story data,
        // and the rebuilt view after the restart hides its flower because of it.
        new SceneObject("Flower Data").AddComponent<RedFlowerDataHandler>().OnFlowerPicked();
        Assert.True(rig.Story.HasTempleBFFlowerBeenTakenAway);
        rig.Service<SaveManager>().SaveDataToStorage();

        rig.Host.Restart();
        rig.Open(TapRig.Stage);
        Assert.False(FlowerOutside().ActiveSelf);
    }

    [Fact]
    public void APlankLaidWhereSavingIsOnLiesThereAgainAfterARestart()
    {
        rig.Open(TapRig.Stage);
        // Builds the gap together with the way behind it, and runs once before and once after the
        // restart. The way is switched off here, so finding it active later proves that the gap
        // opened it.
        GapToTree Gap()
        {
            var way = rig.Tappable<TapToScene>("Way", new Vector3(6, 0, 0), w => w.With("lsuid", "T-way").With("targetScene", SceneType.G_00_Teach_Tree));
            way.SceneObject.SetActive(false);
            return rig.Tappable<GapToTree>("Gap", Spot, g =>
            {
                var animator = g.SceneObject.AddComponent<Animator>();
                animator.Controller = TapFixtures.Controller("tutorial/Gap");
                var plank = new SceneObject("Plank");
                plank.Transform.SetParent(g.Transform, false);
                g.With("lsuid", "T-gap").With("plankAnimator", animator).With("tapToNearTree", way);
            });
        }
        var gap = Gap();
        rig.Host.Frames(1);
        rig.Hold(ToolType.Plank);
        rig.TapAt(Spot);
        Assert.True(gap.HasBeenPlaced);
        rig.Service<SaveManager>().SaveDataToStorage();

        rig.Host.Restart();
        rig.Open(TapRig.Stage);
        gap = Gap();
        rig.Host.Frames(2);
        Assert.True(gap.HasBeenPlaced);
        var state = gap.GetComponent<Animator>()!.GetCurrentState(0);
        Assert.True(state.IsName(GapToTree.PlacePlankState));
        // A normalized time of 1 or more means the state is at its end: the plank must already lie
        // there, not fall into place again.
        Assert.True(state.NormalizedTime >= 1f, $"the plank state is at {state.NormalizedTime}");
        Assert.True(gap.Transform.Find("Plank")!.SceneObject.ActiveSelf);
        Assert.True(rig.Find("Way").ActiveSelf);
        // The bridged gap gives up its collider, so it takes no further taps.
        Assert.False(gap.GetComponent<BoxCollider2D>()!.Enabled);
    }
}
