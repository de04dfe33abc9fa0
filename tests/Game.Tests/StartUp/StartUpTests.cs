/*
 * Plays the first scene of the build list through to the menu, using scripts of taps, waits and
 * expectations. Launch must come first in a test, since it fills the host that Play runs on; a
 * test may then call Play again after changing the platform's state. The data folder and the log
 * belong to the test, so they carry over when a script restarts the game.
 */
using Vela.UI.PrivacyPolicy;

namespace Game.Tests;

/// <summary>The shipped start-up scene with its three runners, started as the App starts it.</summary>
public class StartUpTests : IDisposable
{
    private readonly DirectoryInfo data = Directory.CreateTempSubdirectory("seedling-startup-");
    private readonly CaptureLogSink log = new();
    private HeadlessHost host = null!;
    public void Dispose()
    {
        try { data.Delete(true); } catch (IOException) { }
    }

    private HeadlessHost Launch(string language, bool offline)
    {
        TypeRegistry.LoadReferences(typeof(StartUpTests).Assembly);
        // Passed as a factory: each engine it builds uses the same data folder and log sink, so a
        // restarted game finds what the earlier run stored.
        host = new HeadlessHost(() =>
        {
            var engine = new Engine(new EngineOptions { DataDirectory = data.FullName, LanguageOverride = language, Offline = offline, LogSinks = [log] });
            // The machine's own network must not decide the outcome.
            if (!offline) engine.PlatformInfo.OverrideReachability(NetworkReachability.ReachableViaLocalAreaNetwork);
            // Services are installed before the scene is asked for, so that its objects can find
            // them when they start.
            MainInstaller.InstallInto(engine);
            engine.Scenes.LoadAsync(engine.Scenes.BuildList[0]);
            return engine;
        });
        return host;
    }

    private void Play(string script)
    {
        var runner = new PlayRunner(PlayScript.Parse(script), host);
        // The runner's failure becomes the assertion message, so the test output shows which
        // expectation broke.
        Assert.True(runner.RunHeadless(host), runner.Failure?.ToString());
    }

    [Fact]
    public void OfflineTheGameWaitsOnTheNoConnectionScreenUntilTheNetworkComesBack()
    {
        Launch("en-US", offline: true);
        Play("""
            frames 2
            expect-scene GameStart
            wait 10
            expect-active Starter/InternetCheck/NoConnectionCanvas true
            tap Starter/InternetCheck/NoConnectionCanvas/Retry
            back
            expect-log "You are pressing back button, but there is no internet!"
            wait 3
            expect-scene GameStart
            """);
        // Changed while the same engine runs and with no further tap on Retry: the game has to
        // notice the network by itself within 1.05 s.
        host.Engine.PlatformInfo.OverrideReachability(NetworkReachability.ReachableViaLocalAreaNetwork);
        Play("""
            wait 1.05
            expect-scene G_00_Menu
            """);
        // Waiting without a network is a normal state and must not log an error.
        Assert.Equal(0, host.Engine.Log.ErrorCount);
    }

    [Fact]
    public void ANormalStartGoesStraightToTheMenu()
    {
        Launch("en-US", offline: false);
        Play("""
            frames 3
            expect-scene G_00_Menu
            """);
        // The menu alone would not tell a skipped step from one that closed quickly, so the log
        // has to say that both were skipped.
        Assert.True(log.Has(LogLevel.Info, " PrivacyConsent skipped") && log.Has(LogLevel.Info, " ChineseNotice skipped"));
        Assert.Equal(0, host.Engine.Log.ErrorCount);
    }

    [Fact]
    public void ASimplifiedChinesePlayerAgreesOnceThenSeesOnlyTheNotice()
    {
        Launch("zh-Hans", offline: false);
        // Three seconds without a tap show that the consent does not time out, while the notice
        // gives way to the menu by itself within 1.1 s. After the restart the consent is skipped
        // but the notice appears again.
        Play("""
            frames 2
            expect-active Starter/PrivacyConsent/PrivacyCanvas true
            wait 3
            expect-scene GameStart
            tap Starter/PrivacyConsent/PrivacyCanvas/Card/Agree
            expect-active Starter/PrivacyConsent/PrivacyCanvas false
            expect-active Starter/ChineseNotice/NoticeCanvas true
            wait 1.1
            expect-scene G_00_Menu
            restart
            frames 2
            expect-log " PrivacyConsent skipped"
            expect-active Starter/ChineseNotice/NoticeCanvas true
            wait 1.1
            expect-scene G_00_Menu
            """);
        // By now host.Engine is the restarted engine, so the stored answer has survived the
        // restart.
        Assert.Equal("Done", host.Engine.Preferences.GetString(PrivacyPolicyPopOut.PrivacyConfirmKey));
    }
}
