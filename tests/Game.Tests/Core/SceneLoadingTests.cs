/*
 * Checks the path of a scene change: SceneMgr saves, the Fader darkens the screen, the new scene
 * replaces the old one under full black, and the screen clears again. The tests step the host
 * frame by frame or let it finish its loads, and watch the active scene, the fader's alpha and
 * SceneMgr's events. The size the camera takes for several screen shapes is checked as well.
 */
namespace Game.Tests;

public class SceneLoadingTests : IDisposable
{
    private readonly GameRig rig = new();
    public void Dispose() => rig.Dispose();

    private SceneMgr Mgr => rig.Service<SceneMgr>();
    private SaveManager Save => rig.Service<SaveManager>();

    /// <summary>
    /// The menu and the hint scene leave the default G_00_Teach_Out in place; only the story scene
    /// replaces it.
    /// </summary>
    [Theory]
    [InlineData(SceneType.G_00_Menu, SceneType.G_00_Teach_Out)]
    [InlineData(SceneType.G_23_Hint, SceneType.G_00_Teach_Out)]
    [InlineData(SceneType.G_04_Caidi, SceneType.G_04_Caidi)]
    public void OnlyStoryScenesBecomeTheLastScene(SceneType target, SceneType remembered)
    {
        Mgr.LoadScene(target);
        rig.Host.FinishLoads();
        Assert.Equal(target.ToString(), rig.Engine.Scenes.ActiveName);
        Assert.Equal(remembered, Save.CrossSceneSaveData.LastTimeOpenedScene);
    }

    [Fact]
    public void ALoadSavesFirstThenShowsTheNewSceneOnlyOnceTheScreenIsBlackAndFadesBackIn()
    {
        var order = new List<string>();
        var mgr = Mgr;
        mgr.OnSceneLoadStart += () => order.Add($"start, loading={mgr.IsLoading}");
        mgr.OnSceneLoadComplete += s => order.Add($"complete {s}, loading={mgr.IsLoading}");
        var fader = rig.Service<Fader>();
        rig.Host.LoadScene("G_05_Shuijing");
        // Loading through the host writes no save, so the file found below must come from the
        // SceneMgr call.
        Assert.False(File.Exists(rig.SaveFile));
        mgr.LoadScene(SceneType.G_04_Caidi);
        Assert.True(mgr.IsLoading);
        Assert.True(File.Exists(rig.SaveFile));

        // The old scene stays while the screen darkens; the new one replaces it in the first frame after full black.
        var seen = new List<(string scene, float alpha)>();
        while (mgr.IsLoading)
        {
            rig.Host.Frames(1);
            seen.Add((rig.Engine.Scenes.ActiveName, fader.Alpha));
            Assert.True(seen.Count < 120, "the load never completed");
        }
        // IsLoading is false inside both events: it is set after the start event and cleared
        // before the complete event, so a listener cannot use it to tell that a load is under way.
        Assert.Equal(["start, loading=False", "complete G_04_Caidi, loading=False"], order);
        // At 60 frames a second the fade needs FadeDuration * 60 frames. The lower bound of 50 a
        // second leaves some slack, and the upper one allows 0.1 seconds, or 6 frames, more.
        Assert.True(seen.Count >= Fader.FadeDuration * 50, $"the change took {seen.Count} frames, shorter than the fade");
        Assert.True(seen.Count <= (Fader.FadeDuration + 0.1f) * 60, $"the change took {seen.Count} frames");
        Assert.All(seen.SkipLast(1), s => Assert.Equal("G_05_Shuijing", s.scene));
        Assert.Contains(seen, s => s.alpha > 0.2f && s.alpha < 0.9f);
        // The last frame but one is fully black and still has the old scene. In the last frame the
        // new scene is active and the fade back may have begun, so its alpha need not be exactly
        // 1.
        Assert.Equal(1f, seen[^2].alpha);
        Assert.Equal("G_04_Caidi", seen[^1].scene);
        Assert.True(seen[^1].alpha > 0.8f, $"the new scene shows at alpha {seen[^1].alpha}");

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
        // Makes sure the fade-out is really under way and not finished, or nothing would be
        // interrupted.
        Assert.InRange(partial, 0.2f, 0.95f);
        fader.FadeIn();
        rig.Host.Frames(1);
        // A fade-in that restarted from full black would jump above the partial value here.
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
        rig.Host.Frames(5);
        Mgr.LoadScene(SceneType.G_05_Shuijing);
        rig.Host.FinishLoads();
        Assert.Equal([SceneType.G_05_Shuijing], completed);
        Assert.Equal("G_05_Shuijing", rig.Engine.Scenes.ActiveName);
        Assert.False(Mgr.IsLoading);
        // The replaced load must not finish unseen either, so its log line may not appear.
        Assert.DoesNotContain(rig.Capture.Lines, l => l.Text == "scene loaded: G_04_Caidi");
    }

    /// <summary>
    /// The wider the screen, the smaller the size: 4:3 gives 7.143, 16:9 gives 6.041, and 2340 by
    /// 1080 gives 5.077, compared to three decimals.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 6.041f)]
    [InlineData(1024, 768, 7.143f)]
    [InlineData(2340, 1080, 5.077f)]
    public void TheCameraFitsTheScreenShape(int w, int h, float size) =>
        Assert.Equal(size, ScreenCameraScaler.OrthographicSizeFor(w, h), 3);
}
