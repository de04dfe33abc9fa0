namespace Game.Tests;

public class SceneLoadingTests : IDisposable
{
    private readonly GameRig rig = new();
    public void Dispose() => rig.Dispose();

    private SceneMgr Mgr => rig.Service<SceneMgr>();
    private SaveManager Save => rig.Service<SaveManager>();

    [Theory]
    [InlineData(SceneType.G_00_Menu, SceneType.G_00_Teach_Out)]
    [InlineData(SceneType.G_23_Hint, SceneType.G_00_Teach_Out)]
    [InlineData(SceneType.G_04_Caidi, SceneType.G_04_Caidi)]
    public void OnlyStoryScenesBecomeTheLastScene(SceneType target, SceneType remembered)
    {
        Mgr.LoadScene(target);
        rig.Host.Frames(2);
        Assert.Equal(target.ToString(), rig.Engine.Scenes.ActiveName);
        Assert.Equal(remembered, Save.CrossSceneSaveData.LastTimeOpenedScene);
    }

    [Fact]
    public void ALoadSavesFirstThenFadesOutLoadsAndFadesBackIn()
    {
        var order = new List<string>();
        var mgr = Mgr;
        mgr.OnSceneLoadStart += () => order.Add($"start, loading={mgr.IsLoading}");
        mgr.OnSceneLoadComplete += s => order.Add($"complete {s}, loading={mgr.IsLoading}");
        var fader = rig.Service<Fader>();
        rig.Host.Frames(1);
        Assert.False(File.Exists(rig.SaveFile));
        mgr.LoadScene(SceneType.G_04_Caidi);
        Assert.True(mgr.IsLoading);
        Assert.True(File.Exists(rig.SaveFile));
        rig.Host.Frames(1);
        Assert.Equal(["start, loading=False", "complete G_04_Caidi, loading=False"], order);
        rig.Host.Advance(0.5f);
        Assert.Equal(0f, fader.Alpha, 3);
        Assert.Equal(7, (int)Save.CrossSceneSaveData.LastTimeOpenedScene);
    }

    [Fact]
    public void AFadeInThatInterruptsAFadeOutStartsFromThePartialAlpha()
    {
        var fader = rig.Service<Fader>();
        rig.Host.Frames(1);
        fader.FadeOut();
        rig.Host.Frames(6);
        float partial = fader.Alpha;
        Assert.InRange(partial, 0.2f, 0.95f);
        fader.FadeIn();
        rig.Host.Frames(1);
        Assert.True(fader.Alpha < partial, $"{fader.Alpha} after {partial}");
        rig.Host.Advance(0.4f);
        Assert.Equal(0f, fader.Alpha, 3);
    }

    [Fact]
    public void ASecondLoadWhileLoadingWinsAndCompletesOnce()
    {
        var completed = new List<SceneType>();
        Mgr.OnSceneLoadComplete += completed.Add;
        Mgr.LoadScene(SceneType.G_04_Caidi);
        Mgr.LoadScene(SceneType.G_05_Shuijing);
        rig.Host.Frames(2);
        Assert.Equal([SceneType.G_05_Shuijing], completed);
        Assert.Equal("G_05_Shuijing", rig.Engine.Scenes.ActiveName);
        Assert.False(Mgr.IsLoading);
    }

    [Theory]
    [InlineData(1920, 1080, 6.041f)]
    [InlineData(1024, 768, 7.143f)]
    [InlineData(2340, 1080, 5.077f)]
    public void TheCameraFitsTheScreenShape(int w, int h, float size) =>
        Assert.Equal(size, ScreenCameraScaler.OrthographicSizeFor(w, h), 3);
}
