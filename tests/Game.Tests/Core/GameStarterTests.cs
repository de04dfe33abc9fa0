/*
 * Starts the menu scene and uses its pages and the debug panel as a player would. Direct checks
 * cover what the start sets on the engine, sound and analytics; longer interactions are written as
 * play scripts that a PlayRunner carries out on the rig's host, reporting the failing step if one
 * does not hold.
 */
using KixCommon;
using Vela.Analytics;
using Vela.Common.AndroidQuitGame;

namespace Game.Tests;

public class GameStarterTests : IDisposable
{
    private readonly GameRig rig = new();
    public void Dispose() => rig.Dispose();

    [Fact]
    public void TheMenuStartCountsTheSessionAppliesTheSettingsAndReportsTheStart()
    {
        var save = rig.Service<SaveManager>();
        // Only the music is switched off, so the two mute flags must come out different, which
        // shows that each setting reaches its own flag.
        save.GameSettingsConfigData.MusicEnable = false;
        rig.Host.LoadScene("G_00_Menu");
        Assert.Equal(1, save.CrossSceneSaveData.SessionTimes);
        Assert.Equal(1, AnalyticsService.Current.GameStarts);
        Assert.True(SoundPlayer.sMusicdMute);
        Assert.False(SoundPlayer.sSoundMute);
        Assert.False(rig.Engine.Input.MultiTouchEnabled);
        Assert.Equal(60, rig.Engine.Clock.TargetFrameRate);
        Assert.Equal(Languages.English, rig.Service<GameSettingsManager>().CurrentLanguage);
    }

    [Fact]
    public void TheBackKeyInTheMenuAsksBeforeQuittingAndConfirmQuitsAfterSaving()
    {
        rig.Host.LoadScene("G_00_Menu");
        // The first question is declined, so the second back press has to bring the page up again
        // before Yes can be tapped.
        var runner = new PlayRunner(PlayScript.Parse("""
            back
            expect-active "Pages/QuitPage(Clone)" true
            tap "Pages/QuitPage(Clone)/Card/No"
            frames 2
            wait 1.1
            back
            tap "Pages/QuitPage(Clone)/Card/Yes"
            frames 2
            """), rig.Host);
        Assert.True(runner.RunHeadless(rig.Host), runner.Failure?.ToString());
        Assert.True(rig.Engine.HasQuit);
        Assert.True(File.Exists(rig.SaveFile));
        // A new store reads the file afresh, so the count is proved to be on disk and not just in
        // memory.
        Assert.Contains("\"SessionTimes\": 1,", new KeyValueStore(rig.SaveFile, rig.Engine.Log).GetString("CrossSceneSaveData"));
    }
}

public class DebugPanelTests : IDisposable
{
    private readonly GameRig rig = new();
    public void Dispose() => rig.Dispose();

    [Fact]
    public void F1ShowsTheSceneListAndPickingASceneOpensIt()
    {
        // Resolved for its effect alone; the script then expects the panel to exist but stay
        // hidden until F1.
        rig.Service<DebugPanel>();
        rig.Host.LoadScene("G_00_Menu");
        var runner = new PlayRunner(PlayScript.Parse("""
            expect-active DebugPanel/Panel false
            key F1
            tap DebugPanel/Panel/Scenes
            tap "DebugPanel/Panel/Scenes/Options/Option 14"
            frames 2
            """), rig.Host);
        Assert.True(runner.RunHeadless(rig.Host), runner.Failure?.ToString());
        // Option 14 must open index 14 of the build list, so the panel has to keep that list's
        // order.
        Assert.Equal(rig.Engine.Scenes.BuildList[14], rig.Engine.Scenes.ActiveName);
    }
}
