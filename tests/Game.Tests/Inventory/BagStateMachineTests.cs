/*
 * Drives the bag through taps and direct calls and checks that its parts agree after each step:
 * package state, tool in hand, animator state, panel position, sounds and saved list. Two orders
 * matter throughout. The saved list keeps tools as they were acquired, including the one in the
 * hand, while the panel shows the newest or last returned tool first and leaves out the held one.
 * Most tests wait for the panel to slide before tapping an icon, because a tap is aimed at the
 * icon's current position.
 */
namespace Game.Tests.Inventory;

public class BagStateMachineTests : IDisposable
{
    private readonly BagRig rig = new();
    public void Dispose() => rig.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TappingTheBagIconOpensThePanelAndTappingAgainClosesItBothWithTheBagSound(bool finger)
    {
        // The panel starts off screen, at its hide position; SlideDuration is the time it needs to
        // reach either end.
        rig.Start(ToolType.Hammer, ToolType.Rope);
        var panel = rig.Panel;
        Assert.Equal(panel.hide, rig.PanelX, 1);

        rig.Tap(rig.BagIcon, finger);
        Assert.Equal(PackageState.Open, rig.Tools.CurrentState);
        Assert.True(rig.Playing("ISE_OpenBag"));
        Assert.True(rig.InState(ToolPackageIconView.OpenState));
        rig.Wait(ToolItemPanel.SlideDuration);
        Assert.Equal(panel.show, rig.PanelX, 1);

        // The opening sound must have died away, or the check after the second tap could pass on
        // the first tap's sound.
        rig.WaitForSilence();
        rig.Tap(rig.BagIcon, finger);
        Assert.Equal(PackageState.Close, rig.Tools.CurrentState);
        Assert.True(rig.Playing("ISE_OpenBag"));
        Assert.True(rig.InState(ToolPackageIconView.CloseState));
        rig.Wait(ToolItemPanel.SlideDuration);
        Assert.Equal(panel.hide, rig.PanelX, 1);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void PickingAnIconPutsItsToolInTheHandAndTheBagIconTakesItBack(bool finger)
    {
        rig.Start(ToolType.Hammer, ToolType.Rope);
        rig.Tap(rig.BagIcon, finger);
        rig.Wait(ToolItemPanel.SlideDuration);
        rig.WaitForSilence();

        rig.Tap(rig.Icon(ToolType.Hammer).SceneObject, finger);
        Assert.Equal(ToolType.Hammer, rig.Bag.GetCurrentTool());
        Assert.Equal(PackageState.OpenWithItem, rig.Tools.CurrentState);
        // Picking takes the icon out of the panel, yet the saved list checked below still holds
        // both tools, so a game saved now would not lose the hammer.
        Assert.Equal(["Rope"], rig.PanelIcons());
        Assert.True(rig.Playing("SE_SelectTool"));
        Assert.True(rig.InState(ToolPackageIconView.PopOutToolState));
        var held = rig.IconView.toolImage!;
        Assert.True(held.Enabled);
        Assert.Equal("tools/Hammer", held.Sprite!.Name);
        // The image is resized to each sprite's own picture size rather than stretching it to a
        // fixed frame.
        Assert.Equal(held.Sprite.PictureSize, held.RectTransform.Size);
        Assert.Equal([ToolType.Hammer, ToolType.Rope], rig.Save.ToolsListSaveData.ToolList);
        rig.Wait(ToolItemPanel.SlideDuration);
        Assert.Equal(rig.Panel.hide, rig.PanelX, 1);

        // With a tool in the hand the same icon means "take it back": the state goes from
        // OpenWithItem to Open, and the panel slides in again instead of closing.
        rig.Tap(rig.BagIcon, finger);
        Assert.Equal(ToolType.None, rig.Bag.GetCurrentTool());
        Assert.Equal(PackageState.Open, rig.Tools.CurrentState);
        // The saved order Hammer, Rope first shows as Rope, Hammer; the returned hammer goes to
        // the front, which gives Hammer, Rope.
        Assert.Equal(["Hammer", "Rope"], rig.PanelIcons());
        Assert.True(rig.InState(ToolPackageIconView.PutToolBackState));
        rig.Wait(ToolItemPanel.SlideDuration);
        Assert.Equal(rig.Panel.show, rig.PanelX, 1);

        // Once the picture has sunk into the bag it must not catch taps meant for the panel.
        rig.Wait(0.5f);
        rig.Tap(rig.Icon(ToolType.Rope).SceneObject, finger);
        Assert.Equal(ToolType.Rope, rig.Bag.GetCurrentTool());
        Assert.Equal(["Hammer"], rig.PanelIcons());
    }

    [Fact]
    public void ASavedListShowsTheNewestToolFirst()
    {
        rig.Start();
        rig.Save.ToolsListSaveData.toolList.AddRange([ToolType.Shovel, ToolType.Rope]);
        rig.Save.SaveDataToStorage();
        // Restart builds a new engine over the same data directory, so the list checked below can
        // only have come from storage. Start is then called without tools, as it would append them
        // to the loaded list.
        rig.Host.Restart();
        rig.Start();

        Assert.Equal([ToolType.Shovel, ToolType.Rope], rig.Save.ToolsListSaveData.ToolList);
        Assert.Equal(["Rope", "Shovel"], rig.PanelIcons());
        Assert.True(rig.BagGroup.Alpha > 0f);
        // The order of children alone does not prove what the player sees, so the positions on
        // screen are compared too.
        var rope = rig.PointOf(rig.Icon(ToolType.Rope).SceneObject);
        var shovel = rig.PointOf(rig.Icon(ToolType.Shovel).SceneObject);
        Assert.True(rope.x < shovel.x, $"rope at {rope.x}, shovel at {shovel.x}");
    }

    [Fact]
    public void AToolAddedWhileAnotherIsHeldReturnsTheHeldOneFirstAndShowsAfterItsDelay()
    {
        rig.Start(ToolType.Hammer);
        rig.Click(rig.BagIcon);
        rig.Wait(ToolItemPanel.SlideDuration);
        rig.Click(rig.Icon(ToolType.Hammer).SceneObject);

        // The list and the hand change within the call, whereas the icon waits for the delay. The
        // hammer is put back first, so after one frame the panel shows it alone; the battery joins
        // in front of it once half a second has passed.
        rig.Bag.AddTool(ToolType.Battery, 0.5f);
        Assert.Equal(ToolType.None, rig.Bag.GetCurrentTool());
        Assert.Equal([ToolType.Hammer, ToolType.Battery], rig.Save.ToolsListSaveData.ToolList);
        Assert.Equal(PackageState.Close, rig.Tools.CurrentState);
        rig.Host.Frames(1);
        Assert.Equal(["Hammer"], rig.PanelIcons());

        rig.Wait(0.5f);
        Assert.Equal(["Battery", "Hammer"], rig.PanelIcons());
        Assert.True(rig.InState(ToolPackageIconView.PutNewToolIntoState));
        Assert.Equal("tools/Battery", rig.IconView.newToolImage!.Sprite!.Name);
    }

    [Fact]
    public void TheWrongToolGoesBackIntoTheBagWithTheWrongSoundAndTheBagCloses()
    {
        rig.Start(ToolType.Hammer, ToolType.Rope);
        rig.Click(rig.BagIcon);
        rig.Wait(ToolItemPanel.SlideDuration);
        rig.Click(rig.Icon(ToolType.Rope).SceneObject);
        // Silence here ensures that the sounds checked below come from the wrong use and not from
        // opening the bag or picking the rope.
        rig.WaitForSilence();

        rig.Bag.UseWrongTool(ToolType.Rope);
        Assert.Equal(ToolType.None, rig.Bag.GetCurrentTool());
        Assert.Equal(PackageState.Close, rig.Tools.CurrentState);
        Assert.Equal(["Rope", "Hammer"], rig.PanelIcons());
        // A wrong use costs nothing: the rope stays in the saved list at its old place.
        Assert.Equal([ToolType.Hammer, ToolType.Rope], rig.Save.ToolsListSaveData.ToolList);
        rig.Host.Frames(1);
        Assert.True(rig.Playing("SE_WrongTool"));
        Assert.True(rig.Playing("ISE_OpenBag"));
        // A few more frames are allowed for the animator to reach the state; on failure the
        // message names the state it is in.
        rig.Host.Frames(5);
        Assert.True(rig.InState(ToolPackageIconView.PutBackAndCloseState), rig.BagAnimator.GetCurrentState().Name);
        rig.Wait(ToolItemPanel.SlideDuration);
        Assert.Equal(rig.Panel.hide, rig.PanelX, 1);
    }

    [Fact]
    public void AHeldToolGoesBackSilentlyWhenASceneLoadStartsAndTheNewSceneStartsEmptyHanded()
    {
        rig.Start(ToolType.Rope);
        rig.Click(rig.BagIcon);
        rig.Wait(ToolItemPanel.SlideDuration);
        rig.Click(rig.Icon(ToolType.Rope).SceneObject);
        // Without this wait, the sound of opening the bag could still be playing and fail the
        // check for a silent return.
        rig.WaitForSilence();
        Assert.Equal(ToolType.Rope, rig.Bag.GetCurrentTool());

        rig.Scenes.LoadScene(SceneType.G_04_Caidi);
        // Checked before any frame runs: starting the load empties the hand at once, not when the
        // new scene arrives.
        Assert.Equal(ToolType.None, rig.Bag.GetCurrentTool());
        Assert.Equal(PackageState.Close, rig.Tools.CurrentState);
        Assert.False(rig.Playing("ISE_OpenBag"));
        rig.Host.Frames(1);
        Assert.True(rig.InState(ToolPackageIconView.CloseState));
        // A normalized time of 1 or more after a single frame means the closing animation was
        // skipped to its end, not played.
        Assert.True(rig.BagAnimator.GetCurrentState().NormalizedTime >= 1f, "the bag jumps to its closed look");
        rig.Wait(0.5f);
        Assert.Equal("G_04_Caidi", rig.Engine.Scenes.ActiveName);
        Assert.Equal(["Rope"], rig.PanelIcons());
        Assert.Equal(rig.Panel.hide, rig.PanelX, 1);
    }

    [Fact]
    public void ToolsWithoutACatalogueEntryStayInTheListWithoutAnIcon()
    {
        rig.Start(ToolType.Hammer);
        var model = rig.Tools.toolItemsModel!;
        // A table that knows only the hammer makes Seed a tool without an entry.
        var partial = new ToolsLookUpTable { tools = [model.toolsLookUpTable!.GetTool(ToolType.Hammer)!] };
        model.toolsLookUpTable = partial;

        rig.Bag.AddTool(ToolType.Seed, 0f);
        Assert.True(rig.Capture.Has(LogLevel.Error, "there is no tooltype : Seed  Please add the info in ToolLookUpTable"));
        // The missing entry costs only the icon. The tool itself is kept, so puzzles asking
        // HasTool still see it.
        Assert.True(rig.Bag.HasTool(ToolType.Seed));
        Assert.Equal(["Hammer"], rig.PanelIcons());
        rig.Bag.AddTool(ToolType.None, 0f);
        // None is not a tool, so adding it must not be reported as a missing entry.
        Assert.DoesNotContain(rig.Capture.Lines, l => l.Text.Contains("tooltype : None", StringComparison.Ordinal));
    }
}
