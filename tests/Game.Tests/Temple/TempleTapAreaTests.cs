using Game.Tests.PigHouse;

namespace Game.Tests.Temple;

/// <summary>The temple's and the mountain's props answer a tap anywhere on their drawn shape, out to the edges a child aims at.</summary>
public class TempleTapAreaTests : IDisposable
{
    private readonly HouseRig rig = new();
    public void Dispose() => rig.Dispose();

    [Theory]
    [InlineData(175, 432)] // the rim's left end, in front of the stairs' doorway
    [InlineData(360, 432)] // the rim's right end
    [InlineData(345, 480)] // the right side of the pot
    [InlineData(270, 520)] // the middle
    [InlineData(270, 385)] // the red flower standing in it
    public void TheCellarsFlowerPotOpensItsNicheFromAnyPartOfThePot(int x, int y)
    {
        rig.Open("G_20_TempleBF");
        rig.Play($"""
            tap-at {x} {y}
            wait 1.5
            expect-scene G_20_TempleBF_FlowerPot
            """);
    }

    [Theory]
    [InlineData(224, 390)] // the slab's left end
    [InlineData(436, 390)] // the slab's right end
    [InlineData(330, 470)] // the column
    public void TheDiamondGoesIntoThePedestalFromAnyPartOfIt(int x, int y)
    {
        rig.Open("G_21_Mountain");
        rig.Hold(ToolType.Diamond);
        rig.Play($"tap-at {x} {y}");
        Assert.True(rig.Story.HasDiamondPlaced);
        Assert.False(rig.Bag.HasTool(ToolType.Diamond));
    }
}
