/*
 * Checks the tappable ways between scenes: when a tap on one starts a load, which scene it leads
 * to, and whether its lock is saved. Each test opens the stage, puts a way at Spot, taps it and
 * lets FinishLoads complete any load before reading the active scene. The rig supplies the story
 * data, the bag and the save file that decide the outcome.
 */
namespace Game.Tests.Taps;

public class SceneChangeTapTests : IDisposable
{
    private readonly TapRig rig = new();
    public void Dispose() => rig.Dispose();

    private static readonly Vector3 Spot = new(-4, 2, 0);

    /// <summary>
    /// Every way gets G_04_Caidi as its target, also the two that lead back. Those must end in the
    /// remembered scene instead, so a way that followed this field would fail their test.
    /// </summary>
    private T Way<T>(string lsuid, bool locked = false) where T : TapToScene, new() =>
        rig.Tappable<T>("Way " + lsuid, Spot, w => w.With("lsuid", lsuid).With("targetScene", SceneType.G_04_Caidi).With("isLocked", locked));

    [Theory]
    [InlineData(ToolType.None, false, false, "G_04_Caidi")]
    [InlineData(ToolType.Hammer, false, false, TapRig.Stage)]
    [InlineData(ToolType.None, true, false, TapRig.Stage)]
    [InlineData(ToolType.None, false, true, "G_23_Hint")]
    public void AWayOutLoadsItsSceneOnlyForABareHandedTapOnAnOpenWayWhileNothingLoads(ToolType held, bool locked, bool loading, string endsIn)
    {
        rig.Open(TapRig.Stage);
        var way = Way<TapToScene>("WAY", locked);
        rig.Host.Frames(1);
        if (held != ToolType.None) rig.Hold(held);
        // A load started in the frame of the tap: the old scene is still there and still hears fingers.
        if (loading) rig.Service<SceneMgr>().LoadScene(SceneType.G_23_Hint);

        // Touch reaches the way without running a frame, so in the loading case the tap arrives
        // while the other load is still pending and must not replace its target.
        TapRig.Touch(way, Spot);
        rig.Host.FinishLoads();

        Assert.Equal(endsIn, rig.ActiveScene);
        // Empty in all four cases: the hammer is put back into the bag instead of opening the way.
        Assert.Equal(ToolType.None, rig.Bag.GetCurrentTool());
        Assert.Equal(held == ToolType.Hammer, rig.Sounds.IsSoundPlaying("SE_WrongTool"));
    }

    [Theory]
    [InlineData(false, false, SceneType.G_00_Teach_Out)]
    [InlineData(false, true, SceneType.G_03_PigHouseOut)]
    [InlineData(true, true, SceneType.G_03_PigHouseOut)]
    public void TheWaysBackLoadTheRememberedSceneAndContinuingUsesUpALeftoverPlank(bool continuing, bool played, SceneType remembered)
    {
        rig.Open(TapRig.Stage);
        // Without this line the story keeps its starting value, and the first case expects that to
        // lead to G_00_Teach_Out.
        if (played) rig.Story.LastTimeOpenedScene = SceneType.G_03_PigHouseOut;
        rig.Bag.AddTool(ToolType.Plank, 0f);
        // The rope is the control: continuing removes the plank and must leave other tools alone.
        rig.Bag.AddTool(ToolType.Rope, 0f);
        if (continuing) Way<TapToStartLastScene>("CONTINUE");
        else Way<TapToLastScene>("BACK");
        rig.Host.Frames(1);

        rig.TapAt(Spot);
        rig.Host.FinishLoads();

        Assert.Equal(remembered.ToString(), rig.ActiveScene);
        Assert.Equal(!continuing, rig.Bag.HasTool(ToolType.Plank));
        Assert.True(rig.Bag.HasTool(ToolType.Rope));
    }

    [Fact]
    public void AWayOpenedAtRunTimeStaysOpenButOnlyThePlainWayKeepsItsLock()
    {
        rig.Open(TapRig.Stage);
        var way = Way<TapToScene>("GATE", locked: true);
        var back = Way<TapToLastScene>("GATEBACK", locked: true);
        rig.Host.Frames(1);
        way.IsLocked = false;
        back.IsLocked = false;
        rig.Service<SaveManager>().SaveDataToStorage();

        // The key is the lsuid followed by "isLocked". The default of true makes a missing key
        // fail the check as well, so false must really have been written.
        Assert.False(SaveFileMgr.SaveFile!.GetBool("GATEisLocked", true));
        Assert.False(SaveFileMgr.SaveFile.HasKey("GATEBACKisLocked"));
        rig.Host.Restart();
        rig.Open(TapRig.Stage);
        // The gate is built locked again, yet the saved value wins over the scene's field, even
        // before a frame has run.
        Assert.False(Way<TapToScene>("GATE", locked: true).IsLocked);
    }
}
