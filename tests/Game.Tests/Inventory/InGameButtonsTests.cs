/*
 * Tests which taps the bag and the home and hint buttons take and which fall through to the scene
 * below. The constructor writes a scene named Field whose invisible full-screen button activates
 * the object Caught, so a tap that gets through leaves a mark that can be read. The remaining
 * tests check where the buttons lead and that they give way to a load in progress.
 */
namespace Game.Tests.Inventory;

/// <summary>The bag and the in-game buttons over a scene whose full-screen button records every tap that reaches the scene.</summary>
public class InGameButtonsTests : IDisposable
{
    private readonly BagRig rig = new();
    public void Dispose() => rig.Dispose();

    public InGameButtonsTests()
    {
        rig.WriteScene("Field", """
            [{ "name": "Backdrop", "components": [{ "type": "Canvas" }], "children": [
               { "name": "Catcher", "components": [
                   { "type": "RectTransform", "fields": { "anchorMin": [0, 0], "anchorMax": [1, 1], "sizeDelta": [0, 0] } },
                   { "type": "Image", "fields": { "color": "#00000000" } },
                   { "type": "Button", "fields": { "onClick": { "calls": [
                       { "target": { "ref": "Backdrop/Caught" }, "method": "SetActive", "argument": "Bool", "boolValue": true }] } } }] },
               { "name": "Caught", "active": false }] }]
            """);
    }

    /// <summary>
    /// Throws when another scene is active, so that a test which has left Field fails with a clear
    /// reason.
    /// </summary>
    private SceneObject Caught => rig.Engine.Scenes.ActiveName == "Field"
        ? rig.Engine.RootObjects().First(o => o.Name == "Backdrop").Transform.Find("Caught")!.SceneObject
        : throw new InvalidOperationException("the field scene is not loaded");

    private SceneObject HudButton(string name) => rig.Hud.homeButtonCanvas!.Transform.Find(name)!.SceneObject;

    private void StartInField(params ToolType[] saved)
    {
        // Services and their interface are made first and must survive the load of Field.
        rig.Start(saved);
        rig.Host.LoadScene("Field");
    }

    [Fact]
    public void AHiddenBagLetsTapsThroughToTheSceneAndAShownOneTakesThem()
    {
        // No saved tools means a hidden bag; its icon still has a position to aim at.
        StartInField();
        Assert.False(rig.Bag.toolsView!.IsVisible);

        rig.Click(rig.BagIcon);
        Assert.True(Caught.ActiveSelf);
        Assert.Equal(PackageState.Close, rig.Tools.CurrentState);
        Assert.False(rig.Playing("ISE_OpenBag"));

        // Clears the mark of the first tap, so that the second is judged alone.
        Caught.SetActive(false);
        rig.Bag.AddTool(ToolType.Matchbox, 0f);
        rig.WaitForSilence();
        rig.Click(rig.BagIcon);
        Assert.False(Caught.ActiveSelf);
        Assert.Equal(PackageState.Open, rig.Tools.CurrentState);
    }

    [Fact]
    public void AHiddenHomeButtonDoesNothingButStillKeepsTapsFromTheScene()
    {
        StartInField();
        rig.Hud.SetHomeButtonEnable(false);
        var group = rig.Hud.homeButtonCanvas!;
        // Unlike the empty bag, the invisible home button goes on blocking raycasts, which is why
        // Caught stays inactive below.
        Assert.Equal((0f, false, true), (group.Alpha, group.Interactable, group.BlocksRaycasts));

        rig.Click(HudButton("Home"));
        rig.Host.Frames(2);
        Assert.False(rig.Scenes.IsLoading);
        Assert.Equal("Field", rig.Engine.Scenes.ActiveName);
        Assert.False(Caught.ActiveSelf);

        // Visibility and enabling are set by separate calls: shown again but not enabled, the
        // button must still leave Field active.
        rig.Hud.SetHomeButtonVisible(true);
        rig.Click(HudButton("Home"));
        Assert.Equal("Field", rig.Engine.Scenes.ActiveName);
    }

    [Theory]
    [InlineData("Home", SceneType.G_00_Menu)]
    [InlineData("Hint", SceneType.G_23_Hint)]
    public void AShownButtonLeadsToItsScene(string button, SceneType target)
    {
        StartInField();
        rig.Click(HudButton(button));
        // The tap only starts the load; the active scene changes when it finishes.
        rig.Host.FinishLoads();
        Assert.Equal(target.ToString(), rig.Engine.Scenes.ActiveName);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheButtonsDoNothingWhileASceneLoads(bool home)
    {
        StartInField();
        rig.Scenes.LoadScene(SceneType.G_04_Caidi);
        // Called directly, so that the manager's own check is tested and not whether a tap
        // arrives. The first load must win: Caidi is active at the end.
        if (home) rig.Hud.GoToMenu();
        else rig.Hud.GoToHint();
        rig.Host.FinishLoads();
        Assert.Equal("G_04_Caidi", rig.Engine.Scenes.ActiveName);
    }
}
