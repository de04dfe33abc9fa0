/*
 * Proves that a run saves at its end by counting sessions on disk. Each start adds one to the
 * count it loaded, so runs sharing a data folder must leave 1, 2, 3 behind, and a skipped save
 * shows up as a number too low. Runs that end by themselves go through Launcher.Run in this
 * process, while the signal test starts the game as a process of its own, because the signal ends
 * whatever receives it.
 */
using System.Diagnostics;

namespace App.Tests;

/// <summary>Every ordinary end of a run saves as a player's quit does.</summary>
public class QuitSaveTests : IDisposable
{
    private readonly DirectoryInfo data = Directory.CreateTempSubdirectory("seedling-quit-");
    public void Dispose() { try { data.Delete(true); } catch (IOException) { } }

    // The start-up counts each session in memory; only a save puts the count on disk.
    private int SavedSessions()
    {
        var path = Path.Combine(data.FullName, "save", SaveFileMgr.FileName + KeyValueStore.Extension);
        // Zero stands for nothing saved yet, whether the file is missing or the record reads back
        // as null.
        if (!File.Exists(path)) return 0;
        // A new store opened on the path reads what is on disk, not what a run still holds in
        // memory.
        var story = new KeyValueStore(path, new EngineLog()).GetString("CrossSceneSaveData");
        return RecordJson.FromJson<CrossSceneSaveData>(story)?.SessionTimes ?? 0;
    }

    [Fact]
    public void TheEndOfFramesOrOfAPlayScriptSaves()
    {
        Assert.Equal(0, Launcher.Run(["--headless", "--frames", "30", "--data-dir", data.FullName]));
        Assert.Equal(1, SavedSessions());

        var script = Path.Combine(data.FullName, "short.play");
        File.WriteAllText(script, "wait 0.5\n");
        Assert.Equal(0, Launcher.Run(["--headless", "--play", script, "--data-dir", data.FullName]));
        Assert.Equal(2, SavedSessions());

        File.WriteAllText(script, "wait 0.5\nexpect-scene Nowhere\n");
        // A script that fails its expectation exits with 1 but must save all the same, taking the
        // count from 2 to 3.
        Assert.Equal(1, Launcher.Run(["--headless", "--play", script, "--data-dir", data.FullName]));
        Assert.Equal(3, SavedSessions());
    }

    [Theory]
    [InlineData("TERM")]
    [InlineData("INT")]
    public void ATerminateOrInterruptSignalSavesBeforeTheProcessEnds(string signal)
    {
        // The test relies on the Unix kill command; on Windows it returns early and counts as
        // passed, not as skipped.
        if (OperatingSystem.IsWindows()) return;
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true, RedirectStandardError = true,
            ArgumentList = { Path.Combine(AppContext.BaseDirectory, "Seedling.dll"), "--headless", "--frames", "100000000", "--data-dir", data.FullName },
        };
        using var game = Process.Start(psi)!;
        // Empty handlers keep both redirected pipes drained; a full pipe would block the game on
        // its next write.
        game.OutputDataReceived += (_, _) => { };
        game.ErrorDataReceived += (_, _) => { };
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        var log = Path.Combine(data.FullName, "logs", "seedling.log");
        // The signal goes once the menu is up, so the session count is in memory and not yet on disk.
        while (!game.HasExited && !LogSays(log, "scene loaded: G_00_Menu")) Thread.Sleep(20);
        // The wait also ends when the game exits early, so this tells a crash at start-up from a
        // menu that is ready.
        Assert.False(game.HasExited);
        Assert.Equal(0, SavedSessions());

        using (var kill = Process.Start("kill", ["-" + signal, game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])) kill.WaitForExit();
        Assert.True(game.WaitForExit(60_000), "the game did not end after the signal");
        // A process killed by an unhandled TERM would report 143 (128 + 15), so 0 shows that the
        // game shut itself down.
        Assert.Equal(0, game.ExitCode);
        Assert.Equal(1, SavedSessions());
        Assert.True(LogSays(log, "application quit"));
    }

    private static bool LogSays(string path, string text)
    {
        if (!File.Exists(path)) return false;
        // The game may still have the log open for writing, so the reader has to share write
        // access or the open can fail.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        return new StreamReader(stream).ReadToEnd().Contains(text, StringComparison.Ordinal);
    }
}
