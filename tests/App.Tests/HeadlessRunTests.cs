/*
 * Runs the game without a window, through Launcher.Run for exit codes and through a HeadlessHost
 * where a test needs the failure itself. A play script stops at its first failing line and keeps
 * that line's number and message, which Launcher.Run reduces to exit code 1. The data validation
 * is tested here too, on the game's own assets and on a broken fixture. xUnit builds a new
 * instance for each case, so no two cases share a data folder.
 */
namespace App.Tests;

public class HeadlessRunTests : IDisposable
{
    private readonly DirectoryInfo data = Directory.CreateTempSubdirectory("seedling-app-");
    /// <summary>
    /// A file still held open makes the delete throw; swallowing that IOException leaves a
    /// temporary folder behind instead of failing a test that passed.
    /// </summary>
    public void Dispose() { try { data.Delete(true); } catch (IOException) { } }

    private static string RepoFile(params string[] parts)
    {
        // Climbs from the folder of the test binaries until an ancestor holds the file, so the
        // depth of the build output does not matter. Past the drive's root, Parent is null and the
        // search ends in the exception.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine([dir.FullName, .. parts]);
            if (File.Exists(candidate)) return candidate;
        }
        throw new FileNotFoundException(Path.Combine(parts));
    }

    [Fact]
    public void AHeadlessRunExitsZeroWhenNothingWentWrongAndOneAfterAnError()
    {
        Assert.Equal(0, Launcher.Run(["--headless", "--frames", "30", "--data-dir", data.FullName, "--scene", "EngineSample"]));
        Assert.Equal(1, Launcher.Run(["--headless", "--frames", "5", "--data-dir", data.FullName, "--scene", "NoSuchScene"]));
        Assert.True(File.Exists(Path.Combine(data.FullName, "logs", "seedling.log")));
    }

    [Fact]
    public void TheSamplePlayScriptPasses()
    {
        Assert.Equal(0, Launcher.Run(["--headless", "--play", RepoFile("tests", "play", "sample.play"), "--data-dir", data.FullName]));
    }

    [Fact]
    public void ABrokenPlayScriptFailsAtItsLine()
    {
        var path = RepoFile("tests", "play", "broken.play");
        var host = new HeadlessHost(() => Launcher.StartEngine(AppOptions.Parse(["--data-dir", data.FullName], out _)!, false));
        var failure = Launcher.PlayFile(host, path);
        Assert.NotNull(failure);
        // The number and message belong to broken.play: a line added above the failing one there
        // changes the 4 here.
        Assert.Equal(4, failure!.Line);
        Assert.Equal("expected 'Sign/Note' active true, found false", failure.Message);
        Assert.Equal(1, Launcher.Run(["--headless", "--play", path, "--data-dir", data.FullName]));
    }

    [Theory]
    [InlineData("scene", "usage: scene NAME")]
    [InlineData("jump high", "unknown command 'jump'")]
    [InlineData("expect-active Ghost true", "no object named 'Ghost'")]
    [InlineData("tap-at ten 5", "X and Y must be numbers")]
    [InlineData("focus sideways", "focus takes 'lost' or 'gained', found 'sideways'")]
    [InlineData("expect-log never written", "expected a log line containing 'never written' since the previous expect-log; last line: 'scene loaded: EngineSample'")]
    [InlineData("screenshot a.png", "screenshot needs the window (run without --headless)")]
    public void AMalformedOrFailingLineStopsTheScriptWithAReason(string line, string message)
    {
        var host = new HeadlessHost(() => Launcher.StartEngine(AppOptions.Parse(["--data-dir", data.FullName, "--scene", "EngineSample"], out _)!, false));
        host.Frames(2);
        var runner = new PlayRunner(PlayScript.Parse("frames 1\n" + line), host);
        Assert.False(runner.RunHeadless(host));
        Assert.Equal(2, runner.Failure!.Line);
        Assert.Equal(message, runner.Failure.Message);
    }

    [Fact]
    public void ValidationPassesTheGameDataAndFailsABrokenFolder()
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        Assert.Equal(0, Launcher.Validate(AssetLocator.FindAssetsRoot(), output, errors));
        // Both calls write to the same errors writer, so it must be empty here for the messages
        // below to come from the broken folder alone.
        Assert.Equal("", errors.ToString());
        Assert.Equal(1, Launcher.Validate(Path.Combine(AppContext.BaseDirectory, "Fixtures", "broken"), output, errors));
        var text = errors.ToString();
        // Three faults from two files are expected out of one call, so validation has to carry on
        // after the first fault it finds.
        Assert.Contains("scenes/Broken.json: Thing: components[0]: unknown component type 'NoSuchComponent'", text);
        Assert.Contains("scenes/Broken.json: Thing: Camera.orthographicSize: expected a number, found text \"big\"", text);
        Assert.Contains("scenes/build.json: scenes: no scene file for 'Missing'", text);
    }
}
