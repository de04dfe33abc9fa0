/*
 * Tests the rules for what the bag holds: adding, counting, using up, refusing duplicates, and
 * when the bag is shown. Most tests start the rig with a saved list, act through the tool manager,
 * then compare the saved list with the panel's icons. The list follows the order of acquisition
 * and the panel runs the other way, with a tool just returned from the hand in front.
 */
namespace Game.Tests.Inventory;

public class ToolMgrTests : IDisposable
{
    private readonly BagRig rig = new();
    public void Dispose() => rig.Dispose();

    private List<ToolType> Saved => rig.Save.ToolsListSaveData.toolList;

    /// <summary>Opens the bag and picks the tool's icon, as the player does.</summary>
    private void Hold(ToolType tool)
    {
        // Needs a closed bag and an empty hand, because the bag icon toggles: with the panel open,
        // this tap would close it.
        rig.Click(rig.BagIcon);
        rig.Wait(ToolItemPanel.SlideDuration);
        rig.Click(rig.Icon(tool).SceneObject);
        Assert.Equal(tool, rig.Bag.GetCurrentTool());
    }

    [Fact]
    public void CarrotsDugUpWithTheShovelAreCountedAndTheShovelStays()
    {
        const float delay = 2.3f;
        rig.Start(ToolType.Shovel);

        var expected = new[] { ToolType.Carrot1, ToolType.Carrot2, ToolType.Carrot3 };
        for (int n = 0; n < 3; n++)
        {
            // Each find puts the shovel back in the bag, so it has to be picked again every round.
            Hold(ToolType.Shovel);
            rig.Bag.AddTool(ToolType.Carrot1, delay);
            // Carrots share one entry that moves up a step: adding Carrot1 to a list with Carrot1
            // turns it into Carrot2, and the next one into Carrot3.
            Assert.Equal([ToolType.Shovel, expected[n]], Saved);
            Assert.Equal(ToolType.None, rig.Bag.GetCurrentTool());
            rig.Host.Frames(1);
            Assert.True(rig.InState(ToolPackageIconView.UseState));
            // Brackets the delay of 2.3 seconds: about 2.07 have passed at the first check, when
            // the new icon must be missing, and about 2.37 at the second.
            rig.Wait(delay - 0.25f);
            Assert.DoesNotContain(expected[n].ToString(), rig.PanelIcons());
            rig.Wait(0.3f);
            Assert.Equal([expected[n].ToString(), "Shovel"], rig.PanelIcons());
            var icon = rig.Icon(expected[n]);
            Assert.True(icon.countBadge!.ActiveSelf);
            Assert.Equal((n + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), icon.countLabel!.Text);
        }
        Assert.False(rig.Icon(ToolType.Shovel).countBadge!.ActiveSelf);
    }

    [Fact]
    public void UsingTheShovelWithoutUsingItUpKeepsItAndItsIcon()
    {
        rig.Start(ToolType.Shovel, ToolType.Hammer);
        Hold(ToolType.Shovel);

        rig.Tools.UseTool(ToolType.Shovel, false);
        Assert.Equal([ToolType.Shovel, ToolType.Hammer], Saved);
        // The panel began as Hammer, Shovel; the shovel comes back to the front although the saved
        // order is unchanged.
        Assert.Equal(["Shovel", "Hammer"], rig.PanelIcons());
        Assert.Equal(ToolType.None, rig.Bag.GetCurrentTool());
        Assert.Equal(PackageState.Close, rig.Tools.CurrentState);
    }

    [Fact]
    public void UsingTheLastToolHidesTheBagAndANewToolShowsItEvenWhereTheSceneHidesIt()
    {
        rig.Start(ToolType.Knife);
        Assert.True(rig.Bag.toolsView!.IsVisible);
        Hold(ToolType.Knife);

        rig.Bag.UseTool(ToolType.Knife);
        Assert.Empty(Saved);
        Assert.False(rig.Bag.HasTool(ToolType.Knife));
        Assert.Equal(ToolType.None, rig.Bag.GetCurrentTool());
        Assert.False(rig.IconView.toolImage!.Enabled);
        Assert.False(rig.Bag.toolsView.IsVisible);
        // A hidden bag neither shows, reacts nor blocks, so taps in its place can reach the scene.
        Assert.Equal((0f, false, false), (rig.BagGroup.Alpha, rig.BagGroup.Interactable, rig.BagGroup.BlocksRaycasts));

        rig.Bag.SetToolUIVisible(ToolsShowType.Hide, false);
        rig.Bag.AddTool(ToolType.Lion, 0.5f);
        // The bag appears at once, before the half-second delay of the icon is over.
        Assert.True(rig.Bag.toolsView.IsVisible);
        rig.Bag.SetToolUIVisible(ToolsShowType.Hide, true);
        Assert.False(rig.Bag.toolsView.IsVisible);
    }

    [Theory]
    [InlineData(ToolsShowType.Show, true, true)]
    [InlineData(ToolsShowType.Show, false, false)]
    [InlineData(ToolsShowType.Hide, true, false)]
    [InlineData(ToolsShowType.Hide, false, false)]
    public void AScenesChoiceShowsTheBagOnlyWhenItHoldsSomething(ToolsShowType show, bool holdsATool, bool visible)
    {
        // Only Show together with a tool makes the bag visible; an empty bag stays hidden whatever
        // the scene asks.
        rig.Start(holdsATool ? [ToolType.Rag] : []);
        rig.Bag.SetToolUIVisible(show, false);
        Assert.Equal(visible, rig.Bag.toolsView!.IsVisible);
    }

    [Fact]
    public void ANewGameEmptiesThePanelOnceTheBagIsRebuilt()
    {
        rig.Start(ToolType.Rag, ToolType.Seed);
        rig.Save.ResetSaveData();
        // InitTools rebuilds the panel from the emptied save data. The plank added afterwards
        // shows that list and panel still work together.
        rig.Bag.InitTools();
        rig.Host.Frames(1);

        Assert.Empty(rig.PanelIcons());
        rig.Bag.AddTool(ToolType.Plank, 0f);
        Assert.Equal([ToolType.Plank], rig.Save.ToolsListSaveData.ToolList);
        Assert.Equal(["Plank"], rig.PanelIcons());
    }

    [Fact]
    public void AToolFoundASecondTimeDropsIntoTheBagButTheBagKeepsOne()
    {
        rig.Start(ToolType.Plank, ToolType.Rag);
        rig.Bag.AddTool(ToolType.Plank, 0f);
        rig.Host.Frames(1);

        Assert.Equal([ToolType.Plank, ToolType.Rag], rig.Save.ToolsListSaveData.ToolList);
        // The plank keeps its place behind the rag: a repeated find does not count as the newest
        // tool.
        Assert.Equal(["Rag", "Plank"], rig.PanelIcons());
        Assert.True(rig.Capture.Has(LogLevel.Info, "the bag already holds Plank; it keeps one"));
    }

    [Fact]
    public void ASavedBagListingAToolTwiceComesBackWithOneOfEach()
    {
        rig.Start(ToolType.Shovel, ToolType.Shovel, ToolType.Carrot3, ToolType.Shovel);

        // The first occurrence decides the place, so Shovel, Shovel, Carrot3, Shovel becomes
        // Shovel, Carrot3.
        Assert.Equal([ToolType.Shovel, ToolType.Carrot3], rig.Save.ToolsListSaveData.ToolList);
        Assert.Equal(2, rig.PanelIcons().Count);
        Assert.True(rig.Capture.Has(LogLevel.Warning, "the saved bag lists Shovel more than once; it keeps one"));
    }
}
