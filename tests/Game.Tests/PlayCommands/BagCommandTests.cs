/*
 * Tests the play-script commands that work on the bag by running short scripts against the
 * InventoryTest scene. Enter loads the scene and fills the bag, Pass runs a script that must
 * succeed, and Run returns the runner so that a failure can be examined. Results are read from the
 * game, not from the command: the target object, the saved tool list, the tool in hand and the
 * state of the bag.
 */
namespace Game.Tests.PlayCommands;

/// <summary>use, give, expect-bag and expect-held on the real InventoryTest scene and the real bag.</summary>
public sealed class BagCommandTests : IDisposable
{
    private readonly GameRig rig = new();
    public void Dispose() => rig.Dispose();

    private ToolMgr Bag => rig.Service<ToolMgr>();

    /// <summary>
    /// Returns the runner even when the script stopped, with the reason in Failure; a caller that
    /// expects success should use Pass, which turns that reason into the assertion message.
    /// </summary>
    private PlayRunner Run(string script)
    {
        var runner = new PlayRunner(PlayScript.Parse(script, "test"), rig.Host);
        runner.RunHeadless(rig.Host);
        return runner;
    }

    private void Pass(string script)
    {
        var runner = Run(script);
        Assert.True(runner.Failure == null, runner.Failure?.ToString());
    }

    /// <summary>
    /// Call this before any other script, since it loads the scene. The two frames let the bag
    /// react to its new tools; with no tools given it stays empty and hidden.
    /// </summary>
    private void Enter(params ToolType[] tools)
    {
        Pass("network on\nscene InventoryTest");
        foreach (var t in tools) Bag.AddTool(t, 0f);
        rig.Host.Frames(2);
    }

    /// <summary>
    /// The scripts leave the bag in five different conditions before the command runs: untouched,
    /// open, just tapped with no wait, with the Hammer taken out, and with the Shovel itself
    /// already taken out. The command has to cope with each of them.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("tap ToolMgr/Bag/BagIcon/Bag\nwait 0.4")]
    [InlineData("tap ToolMgr/Bag/BagIcon/Bag")]
    [InlineData("tap ToolMgr/Bag/BagIcon/Bag\nwait 0.4\ntap ToolMgr/Bag/Panel/Content/Hammer\nwait 0.4")]
    [InlineData("tap ToolMgr/Bag/BagIcon/Bag\nwait 0.4\ntap ToolMgr/Bag/Panel/Content/Shovel\nwait 0.4")]
    public void UseTakesTheToolFromWhateverTheBagShowsAndTapsTheTargetWithIt(string before)
    {
        Enter(ToolType.Hammer, ToolType.Shovel);
        Pass(before);
        Pass("use Shovel on PotCarrot\nwait 0.7");
        Assert.False(rig.Engine.RootObjects().First(o => o.Name == "PotCarrot").ActiveSelf);
        // The order counts: the shovel keeps its place because digging does not use it up, and the
        // new carrot goes to the end.
        Assert.Equal([ToolType.Hammer, ToolType.Shovel, ToolType.Carrot1], rig.Service<SaveManager>().ToolsListSaveData.toolList);
        Assert.Equal(ToolType.None, Bag.GetCurrentTool());
    }

    [Fact]
    public void UseScrollsThePanelWithADragWhenTheIconIsOutOfView()
    {
        // The shovel goes in first, so it ends up last in the row, past the right edge of the panel.
        Enter(ToolType.Shovel, ToolType.Hammer, ToolType.Knife, ToolType.Rope, ToolType.Seed, ToolType.Rag, ToolType.Plank, ToolType.Lion, ToolType.Battery);
        var scroll = Bag.tools!.toolItemPanel!.scroll!;
        Pass("tap ToolMgr/Bag/BagIcon/Bag\nwait 0.4");
        var mask = scroll.Viewport.SceneObject.GetComponent<RectMask>()!.ScreenRect();
        var icon = rig.Engine.RootObjects().First(o => o.Name == "ToolMgr").Transform.Find("Bag/Panel/Content/Shovel")!.SceneObject.GetComponent<RectTransform>()!;
        // Guards the test itself: if the icon's centre were already left of the mask's edge, the
        // command would succeed without scrolling and prove nothing.
        Assert.True(icon.LocalToScreen(icon.Rect.center).x > mask.xMax, "the shovel's icon starts in view; the fixture shows nothing");

        Pass("tap ToolMgr/Bag/BagIcon/Bag\nwait 0.4\nuse Shovel on PotCarrot\nwait 0.7");
        // The position starts at 0 for an unscrolled row, so a larger value shows that the command
        // moved it to reach the icon.
        Assert.True(scroll.HorizontalNormalizedPosition > 0f, "the row was never scrolled");
        Assert.False(rig.Engine.RootObjects().First(o => o.Name == "PotCarrot").ActiveSelf);
        Assert.Equal(ToolType.None, Bag.GetCurrentTool());
    }

    /// <summary>
    /// Taking the Hammer out changes what expect-held finds but not the bag's list, which still
    /// names both tools in the same order.
    /// </summary>
    [Fact]
    public void TheExpectationsReadTheBagsListInOrderAndTheHand()
    {
        Enter(ToolType.Hammer, ToolType.Shovel);
        Pass("""
            expect-bag Hammer Shovel
            expect-held None
            tap ToolMgr/Bag/BagIcon/Bag
            wait 0.4
            tap ToolMgr/Bag/Panel/Content/Hammer
            wait 0.4
            expect-held Hammer
            expect-bag Hammer Shovel
            """);
    }

    /// <summary>
    /// Given tools are added behind those already there, in the order written, and can then be
    /// taken out by use like any others.
    /// </summary>
    [Fact]
    public void GivePutsTheToolsInTheBagInOrderAndTheyCanBeUsed()
    {
        Enter(ToolType.Hammer);
        Pass("""
            give Shovel Rag
            wait 0.5
            expect-bag Hammer Shovel Rag
            use Shovel on PotCarrot
            wait 0.7
            """);
        Assert.False(rig.Engine.RootObjects().First(o => o.Name == "PotCarrot").ActiveSelf);
    }

    /// <summary>
    /// Each row holds the tool to start with, the failing line and the beginning of its message.
    /// Tools are accepted by name only: None and 3 are refused although Enum.Parse would take both.
    /// Messages are compared by their start, so the long list of tools after an unknown name can be
    /// cut short here.
    /// </summary>
    [Theory]
    [InlineData("", "use Shovel on PotCarrot", "the bag is hidden, so Shovel cannot be taken out")]
    [InlineData("Hammer", "use Shovel on PotCarrot", "Shovel is not in the bag (bag: Hammer)")]
    [InlineData("Hammer", "use Spoon on PotCarrot", "unknown tool 'Spoon'; tools: SpecialTool, Hammer, Shovel,")]
    [InlineData("Hammer", "use None on PotCarrot", "unknown tool 'None'")]
    [InlineData("Hammer", "use 3 on PotCarrot", "unknown tool '3'")]
    [InlineData("Hammer", "use Hammer on Ghost", "no object named 'Ghost'")]
    [InlineData("Hammer", "use Hammer on Door/Through", "'Door/Through' is not active")]
    [InlineData("Hammer", "use Hammer on WheelLock", "'WheelLock' has nothing to tap (no enabled collider or interface element)")]
    [InlineData("Hammer", "use Hammer PotCarrot", "usage: use TOOL on PATH")]
    [InlineData("Hammer", "expect-bag Hammer Shovel", "expected the bag to hold Hammer Shovel, found Hammer")]
    [InlineData("", "expect-bag Hammer", "expected the bag to hold Hammer, found empty")]
    [InlineData("Hammer", "expect-bag empty", "expected the bag to hold empty, found Hammer")]
    [InlineData("Hammer", "expect-bag", "usage: expect-bag TOOL... | empty")]
    [InlineData("Hammer", "expect-held Hammer", "expected Hammer in the hand, found None")]
    [InlineData("Hammer", "expect-held", "usage: expect-held TOOL|None")]
    [InlineData("Hammer", "give Hammer", "Hammer is already in the bag (bag: Hammer)")]
    [InlineData("Hammer", "give Spoon", "unknown tool 'Spoon'")]
    [InlineData("Hammer", "give", "usage: give TOOL...")]
    public void ABagLineThatCannotBeDoneStopsTheScriptWithAReason(string tools, string line, string message)
    {
        // An empty string means an empty bag and must not reach Enum.Parse, which throws on it.
        Enter(tools.Length == 0 ? [] : [Enum.Parse<ToolType>(tools)]);
        var runner = Run("frames 1\n" + line);
        Assert.NotNull(runner.Failure);
        Assert.Equal(2, runner.Failure!.Line);
        Assert.StartsWith(message, runner.Failure.Message);
        // A refused use leaves the bag as it was.
        Assert.Equal(ToolType.None, Bag.GetCurrentTool());
        Assert.Equal(PackageState.Close, Bag.tools!.CurrentState);
    }
}
