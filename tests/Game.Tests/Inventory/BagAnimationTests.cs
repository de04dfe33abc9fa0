/*
 * Checks the bag icon's animations and tool pictures against the game's real data. The theory
 * plays animator states directly, bypassing the bag's own logic, and compares the scales of the
 * icon's children at the start and end of each. The other tests look at where a held tool's
 * picture rests and at the table that gives each tool its sprite.
 */
namespace Game.Tests.Inventory;

public class BagAnimationTests : IDisposable
{
    private readonly BagRig rig = new();
    public void Dispose() => rig.Dispose();

    private float Scale(string child) => rig.BagIcon.Transform.Find(child)!.LocalScale.x;
    private string BagPicture => rig.BagIcon.Transform.Find("Bag")!.SceneObject.GetComponent<Image>()!.Sprite!.Name;

    [Theory]
    [InlineData(ToolPackageIconView.OpenState, "ui/BagOpen", 0f, 0f, 0f)]
    [InlineData(ToolPackageIconView.CloseState, "ui/BagClosed", 0f, 0f, 0f)]
    [InlineData(ToolPackageIconView.PopOutToolState, "ui/BagOpen", 0.2f, 1f, 0f)]
    [InlineData(ToolPackageIconView.PutToolBackState, "ui/BagOpen", 1f, 0f, 0f)]
    [InlineData(ToolPackageIconView.PutBackAndCloseState, "ui/BagClosed", 1f, 0f, 0f)]
    [InlineData(ToolPackageIconView.UseState, "ui/BagClosed", 0f, 0f, 0f)]
    [InlineData(ToolPackageIconView.PutNewToolIntoState, "ui/BagClosed", 0f, 0f, 0.85f)]
    public void EveryBagStateMovesTheHeldAndTheNewToolAndEndsInItsLook(string state, string bagAtEnd, float heldAtStart, float heldAtEnd, float newAtStart)
    {
        rig.Start(ToolType.Hammer);
        rig.BagAnimator.Play(state, 0, 0f);
        rig.Host.Frames(1);
        Assert.True(rig.InState(state));
        // Compared to one decimal only, since the frame just run may already have moved the scales
        // a little from their starting values.
        Assert.Equal(heldAtStart, Scale("HeldTool"), 1);
        Assert.Equal(newAtStart, Scale("NewTool"), 1);

        // Every state must have settled within this second: the new tool gone, the bag back at
        // full size and upright.
        rig.Wait(1f);
        Assert.Equal(bagAtEnd, BagPicture);
        Assert.Equal(heldAtEnd, Scale("HeldTool"), 2);
        Assert.Equal(0f, Scale("NewTool"), 2);
        Assert.Equal(1f, Scale("Bag"), 2);
        Assert.Equal(0f, rig.BagIcon.Transform.Find("Bag")!.LocalEulerAngles.z, 1);
    }

    [Fact]
    public void AHeldToolHoversAboveTheBag()
    {
        rig.Start(ToolType.Hammer);
        // Normalized time 1 jumps to the end of the state, where the tool has fully popped out.
        rig.BagAnimator.Play(ToolPackageIconView.PopOutToolState, 0, 1f);
        rig.Host.Frames(2);
        var held = rig.PointOf(rig.IconView.toolImage!.SceneObject);
        var bag = rig.PointOf(rig.BagIcon);
        // Y counts down from the top, so the held picture must lie more than 80 pixels higher:
        // with the bag at 600, it must be above 520.
        Assert.True(held.y < bag.y - 80f, $"held picture at {held.y}, bag at {bag.y} (from the top)");
    }

    [Fact]
    public void TheCatalogueHasAnIconForEveryTool()
    {
        rig.Start();
        var table = rig.Tools.toolItemsModel!.toolsLookUpTable!;
        foreach (var tool in Enum.GetValues<ToolType>())
        {
            if (tool == ToolType.None) continue;
            var entry = table.GetTool(tool);
            Assert.NotNull(entry);
            Assert.Equal("tools/" + tool, entry.Sprite?.Name);
        }
        Assert.Null(table.GetTool(ToolType.None));
        string[] ours = ["ToolMgr", "UIInGameManager", "ToolsLookUpTable", "tooltype", "sprite"];
        // Loading must not complain about these names either; a line at any level but Info counts,
        // and the match is case-sensitive.
        Assert.DoesNotContain(rig.Capture.Lines, l => l.Level != LogLevel.Info && ours.Any(w => l.Text.Contains(w, StringComparison.Ordinal)));
    }
}
