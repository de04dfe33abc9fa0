/*
 * Plays the scene under the well, and its door close-up, through a HouseRig. The first two tests
 * cover the candle: what leaves it dark, and what the matchbox changes now and after a restart.
 * The last one starts with the candle already lit, reads the fish on the wall and turns the lock's
 * wheels until they show the same fish, which ties the clue to the code.
 */
using Game.Tests.PigHouse;

namespace Game.Tests.Well;

/// <summary>Under the well in the real scene: the candle that the matchbox lights, the lock it reveals and the door the fish code opens.</summary>
public class UnderTheWellTests : IDisposable
{
    private const string Scene = "G_15_Shuijingxia";

    private readonly HouseRig rig = new();
    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Tells whether the sound is playing at this moment, so it has to be asked right after the
    /// tap, before time moves on.
    /// </summary>
    private bool WrongToolSounded => rig.Service<UISoundPlayer>().soundPlayer!.IsSoundPlaying("SE_WrongTool");

    [Theory]
    [InlineData(ToolType.FlowerYellow)]
    [InlineData(ToolType.Shovel)]
    public void OnlyTheMatchboxLightsTheCandleAndABareTapDoesNothing(ToolType wrong)
    {
        rig.Open(Scene);
        rig.Play("tap Candle");
        Assert.False(rig.Story.HasCandleBeenLit);
        rig.Hold(wrong);
        rig.Play("tap Candle");
        Assert.True(WrongToolSounded);
        Assert.True(rig.Bag.HasTool(wrong));
        Assert.False(rig.Story.HasCandleBeenLit);
        Assert.True(rig.Find("Dark").ActiveSelf);
        Assert.False(rig.Find("Lit").ActiveSelf);
        Assert.False(rig.Find("Door/Lock").ActiveSelf);
    }

    [Fact]
    public void TheMatchboxIsUsedUpLightingTheCandleForGoodWhichShowsTheFishAndTheLock()
    {
        rig.Open(Scene);
        rig.Hold(ToolType.Matchbox);
        rig.Play("tap Candle");
        Assert.True(rig.Story.HasCandleBeenLit);
        Assert.False(rig.Bag.HasTool(ToolType.Matchbox));
        Assert.Equal(1, rig.Sounds.Count("SE_CandleLight"));
        Assert.True(rig.Find("Lit").ActiveSelf);
        Assert.False(rig.Find("Dark").ActiveSelf);
        Assert.True(rig.Find("Door/Lock").ActiveSelf);
        Assert.False(rig.Get<BoxCollider2D>("Candle").Enabled);

        rig.RestartIn(Scene);
        Assert.True(rig.Find("Lit").ActiveSelf);
        Assert.False(rig.Find("Dark").ActiveSelf);
        Assert.True(rig.Find("Door/Lock").ActiveSelf);
        // Light alone shows the lock; the way through stays hidden until the code has been
        // entered.
        Assert.False(rig.Find("Door/Through").ActiveSelf);
        Assert.False(rig.Get<BoxCollider2D>("Candle").Enabled);
        Assert.Equal(0, rig.Sounds.Count("SE_CandleLight"));
    }

    [Fact]
    public void TheFishOnTheWallSpellTheLocksCodeWhichOpensTheDoorIntoTheOctopusRoom()
    {
        // Set before the scene opens, so that it comes up lit without a matchbox.
        rig.Story.HasCandleBeenLit = true;
        rig.Open(Scene);
        var fish = new List<string>();
        // The sprites are read now because the next Open replaces this scene with the door
        // close-up.
        for (int i = 1; i <= 4; i++) fish.Add(rig.SpriteOf($"Lit/Board/Fish{i}"));

        rig.Open("G_15_Shuijingxia_Door");
        var check = rig.Get<LockScreenCheck>("Lock");
        Assert.Equal(4, check.lockCodes.Count);
        // Wheels are named from 1 while lockCodes counts from 0, hence i + 1. A CorrectCode of 3
        // means three taps, so each wheel has to start at 0 and move one value per tap.
        for (int i = 0; i < check.lockCodes.Count; i++)
        {
            // Each wheel, turned to its value, shows the fish drawn in its place on the wall.
            for (int t = 0; t < check.lockCodes[i].CorrectCode; t++) rig.Play($"tap Wheel{i + 1}");
            Assert.Equal(fish[i], rig.SpriteOf($"Wheel{i + 1}/Symbol"));
        }
        // Nothing is tapped after the last wheel: within two seconds the lock notices the full
        // code and the game returns to the room by itself.
        rig.Host.Advance(2f);
        Assert.True(rig.Story.IsUnderWellDoorOpened);
        Assert.Equal(Scene, rig.ActiveScene);
        rig.Host.Advance(1f);
        Assert.True(rig.Find("Door/Through").ActiveSelf);
        Assert.False(rig.Find("Door/Lock").ActiveSelf);
        Assert.Equal("15_Door@Open", rig.State("Door"));
    }
}
