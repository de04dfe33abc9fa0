/*
 * Follows the last chapter on the mountain: the diamond goes into the pedestal, the rings free the
 * soil, the seed and then the potion grow the tree, and after a delay the end show opens. Most
 * tests set the story flags directly to skip the earlier puzzles, then use tools on the soil and
 * move the clock. Restarts at different moments of the ending check which part is played again.
 * The last test compares the end show's button with the pictures around it.
 */
using Game.Tests.PigHouse;

namespace Game.Tests.Temple;

/// <summary>The mountain's pedestal, soil and tree, and the wait before the end show, in their real scenes.</summary>
public class EndingTests : IDisposable
{
    private const string Mountain = "G_21_Mountain";

    private readonly HouseRig rig = new();
    public void Dispose() => rig.Dispose();

    private SeedSoil Soil => rig.Get<SeedSoil>("Soil");
    private UIInGameManager Hud => rig.Service<UIInGameManager>();

    /// <summary>
    /// Both flags are set before the scene opens, because the soil's collider and the way to the
    /// rings depend on them when it loads.
    /// </summary>
    private void OpenSolvedMountain()
    {
        rig.Story.HasDiamondPlaced = true;
        rig.Story.IsMountainCircleCorrect = true;
        rig.Open(Mountain);
    }

    /// <summary>
    /// Takes the tool in hand, taps the soil and runs one frame, so that the callers' checks see
    /// the scene after an update.
    /// </summary>
    private void Use(ToolType tool)
    {
        rig.Hold(tool);
        rig.Play("tap Soil");
        rig.Host.Frames(1);
    }

    [Fact]
    public void TheDiamondAloneGoesIntoThePedestalAndOpensTheWayToTheRings()
    {
        rig.Open(Mountain);
        Assert.False(rig.Find("ToRings").ActiveSelf);
        // The seed is a wrong tool here: it must stay in the bag and leave the story flag unset.
        rig.Hold(ToolType.Seed);
        rig.Play("tap Pedestal");
        Assert.True(rig.Bag.HasTool(ToolType.Seed));
        Assert.False(rig.Story.HasDiamondPlaced);

        rig.Hold(ToolType.Diamond);
        rig.Play("tap Pedestal");
        Assert.True(rig.Story.HasDiamondPlaced);
        Assert.False(rig.Bag.HasTool(ToolType.Diamond));
        Assert.True(rig.Find("ToRings").ActiveSelf);
        Assert.Equal(DiamondStone.PlaceState, rig.State("Pedestal"));
        Assert.Equal(DiamondStone.AppearState, rig.State("MagicCircle"));
        Assert.Equal(1, rig.Sounds.Count("SE_DiamondPlace"));

        // The circle has two looks: Appear right after placing and Twinkle on a later visit. The
        // pedestal keeps its place state but stands at its end.
        rig.RestartIn(Mountain);
        Assert.True(rig.Find("ToRings").ActiveSelf);
        Assert.Equal(DiamondStone.TwinkleState, rig.State("MagicCircle"));
        Assert.True(rig.Get<Animator>("Pedestal").GetCurrentState().NormalizedTime >= 1f);
    }

    [Fact]
    public void TheSoilTakesNoTapBeforeTheRingsAreSolvedAndTheirWayHidesAfterwards()
    {
        rig.Story.HasDiamondPlaced = true;
        rig.Open(Mountain);
        Assert.False(rig.Get<BoxCollider2D>("Soil").Enabled);
        Assert.True(rig.Find("ToRings").ActiveSelf);

        rig.Story.IsMountainCircleCorrect = true;
        rig.RestartIn(Mountain);
        // The soil and the rings' board are checked only after two frames have run in the reopened
        // scene.
        rig.Host.Frames(2);
        Assert.True(rig.Get<BoxCollider2D>("Soil").Enabled);
        Assert.False(rig.Find("ToRings").ActiveSelf);
        Assert.False(rig.Find("RingsBoard").ActiveSelf);
    }

    /// <summary>
    /// The order of the tools matters: without a seed in the soil the potion is handed back, so the
    /// player can still finish the story later.
    /// </summary>
    [Fact]
    public void ThePotionBeforeTheSeedIsRefusedAndStaysInTheBag()
    {
        OpenSolvedMountain();
        Use(ToolType.Potion);
        Assert.True(rig.Bag.HasTool(ToolType.Potion));
        Assert.Equal(ToolType.None, rig.Bag.GetCurrentTool());
        Assert.False(rig.Story.HasGameBeenFinishedOnce);
        Assert.Equal("Hidden", rig.State("Tree"));
    }

    [Fact]
    public void ThePotionOnTheSeedEndsTheStoryAtOnceAndTheEndShowOpensFifteenSecondsLater()
    {
        OpenSolvedMountain();
        Use(ToolType.Seed);
        Assert.True(Soil.HasSeed);
        Assert.Equal(SeedSoil.WithSeedState, rig.State("Soil"));
        Assert.True(Hud.IsHintButtonEnabled);

        Use(ToolType.Potion);
        Assert.False(rig.Bag.HasTool(ToolType.Potion));
        Assert.True(rig.Story.HasGameBeenFinishedOnce);
        Assert.Equal(SeedSoil.GrowState, rig.State("Tree"));
        // During the wait the player must not leave or interrupt the ending, so the hint, the home
        // button, the click effect and the way to the cellar are all off.
        Assert.False(Hud.IsHintButtonEnabled);
        Assert.False(Hud.homeButtonCanvas!.Interactable);
        Assert.False(rig.Service<ClickEffectManager>().enable);
        Assert.False(rig.Find("ToCellar").ActiveSelf);

        // Stops half a second before the delay is over, then goes 1.5 seconds past it, which
        // leaves room for the screen to fade and the next scene to load.
        rig.Host.Advance(GameEnding.EndShowDelay - 0.5f);
        Assert.Equal(Mountain, rig.ActiveScene);
        Assert.False(Soil.HasOpenedEndShow);
        rig.Host.Advance(2f);
        Assert.Equal("G_24_EndShow", rig.ActiveScene);
        // The end show has no way back but its own button; the next story scene offers the hint again.
        Assert.False(Hud.IsHintButtonEnabled);
        rig.Play("""
            tap ToMenu
            wait 2
            expect-scene G_00_Menu
            """);
        rig.Open("G_19_Temple1F");
        Assert.True(Hud.IsHintButtonEnabled);
    }

    [Fact]
    public void QuittingDuringTheWaitGrowsTheTreeAgainOnTheNextVisitAndTheEndShowStillFollows()
    {
        OpenSolvedMountain();
        Use(ToolType.Seed);
        Use(ToolType.Potion);
        // Six seconds lie well inside the delay, so the restart comes before the end show has
        // opened.
        rig.Host.Advance(6f);
        rig.RestartIn(Mountain);
        Assert.True(rig.Story.HasGameBeenFinishedOnce);
        var tree = rig.Get<Animator>("Tree").GetCurrentState();
        Assert.Equal(SeedSoil.GrowState, tree.Name);
        // The tree grows from the start again, and the full delay counts anew; the six seconds
        // already waited are not carried over.
        Assert.True(tree.NormalizedTime < 0.5f);
        Assert.False(Hud.IsHintButtonEnabled);
        Assert.False(rig.Get<BoxCollider2D>("Soil").Enabled);
        rig.Host.Advance(GameEnding.EndShowDelay + 1.5f);
        Assert.Equal("G_24_EndShow", rig.ActiveScene);

        // This restart comes after the end show was reached. Now the tree stands fully grown, no
        // ending runs, and waiting past the delay leaves the player on the mountain.
        rig.RestartIn(Mountain);
        var grown = rig.Get<Animator>("Tree").GetCurrentState();
        Assert.True(grown.NormalizedTime >= 1f);
        Assert.False(rig.Get<GameEnding>("Ending").IsEnding);
        Assert.Equal("Empty", rig.State("Soil"));
        rig.Host.Advance(GameEnding.EndShowDelay + 1f);
        Assert.Equal(Mountain, rig.ActiveScene);
    }

    [Fact]
    public void QuittingWhileTheScreenDarkensTowardsTheEndShowPlaysTheTreeAndTheShowAgain()
    {
        OpenSolvedMountain();
        Use(ToolType.Seed);
        Use(ToolType.Potion);
        // A third of the fade past the delay, the load has begun but the mountain is still the
        // active scene. Quitting here must not count as having seen the show.
        rig.Host.Advance(GameEnding.EndShowDelay + Fader.FadeDuration / 3);
        Assert.True(rig.Service<SceneMgr>().IsLoading);
        Assert.Equal(Mountain, rig.ActiveScene);

        rig.RestartIn(Mountain);
        Assert.True(rig.Get<Animator>("Tree").GetCurrentState().NormalizedTime < 0.5f);
        Assert.True(rig.Get<GameEnding>("Ending").IsEnding);
        rig.Host.Advance(GameEnding.EndShowDelay + 1.5f);
        Assert.Equal("G_24_EndShow", rig.ActiveScene);
        // Reaching the show's own scene is what marks it as opened, and the component that holds
        // the mark sits there under the name Ending too.
        Assert.True(rig.Get<EndShowSeen>("Ending").HasOpenedEndShow);
    }

    /// <summary>
    /// TakesTool tells which tool an object wants at the moment. The soil's answer moves from seed
    /// to potion to nothing, and the pedestal wants no diamond because the helper has already set
    /// it as placed.
    /// </summary>
    [Fact]
    public void TheSoilAsksForTheSeedFirstThenThePotionAndForNothingOnceTheStoryHasEnded()
    {
        OpenSolvedMountain();
        Assert.True(Soil.TakesTool(ToolType.Seed));
        Assert.False(Soil.TakesTool(ToolType.Potion));
        Use(ToolType.Seed);
        Assert.False(Soil.TakesTool(ToolType.Seed));
        Assert.True(Soil.TakesTool(ToolType.Potion));
        Use(ToolType.Potion);
        Assert.False(Soil.TakesTool(ToolType.Potion));
        Assert.False(rig.Get<DiamondStone>("Pedestal").TakesTool(ToolType.Diamond));
    }

    [Fact]
    public void TheEndShowsWayToTheMenuCoversNoneOfTheFriendsItShows()
    {
        rig.Open("G_24_EndShow");
        var button = rig.Get<BoxCollider2D>("ToMenu").Bounds;
        foreach (var friend in new[] { "Pig", "Bear", "Crocodile", "Octopus", "Crab", "Boy" })
        {
            var picture = rig.Get<SpriteRenderer>($"{friend}/Picture");
            // LossyScale includes the scale of the parents, so this is the picture's size in the
            // world, the same measure as the collider's bounds.
            var size = Vector3.Scale(picture.Sprite!.Size, picture.Transform.LossyScale);
            var at = picture.Transform.Position;
            // Two boxes overlap when their centres are closer than half the sum of their sizes on
            // both axes. With widths 2 and 1 that means less than 1.5 apart; boxes that only touch
            // do not count.
            bool overlaps = Math.Abs(at.x - button.center.x) < (size.x + button.size.x) / 2
                && Math.Abs(at.y - button.center.y) < (size.y + button.size.y) / 2;
            Assert.False(overlaps, $"the end show's menu button lies over the {friend.ToLowerInvariant()}");
        }
    }
}
