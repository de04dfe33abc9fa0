/*
 * Checks how an argument list becomes options or a refusal. AppOptions.Parse signals refusal by
 * returning null and putting the reason in error, so the tests read both outputs. The last test
 * goes through Launcher.Run to see the exit code such a refusal turns into.
 */
namespace App.Tests;

public class CommandLineTests
{
    /// <summary>
    /// Messages are compared whole, so rewording one means changing its case here. In the "--scene"
    /// "--headless" case, a following option does not count as the missing value.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--nope" }, "unknown option '--nope'")]
    [InlineData(new[] { "--data-dir" }, "--data-dir needs a folder")]
    [InlineData(new[] { "--frames", "ten" }, "--frames needs a whole number")]
    [InlineData(new[] { "--scene", "--headless" }, "--scene needs a scene name")]
    [InlineData(new[] { "--headless" }, "--headless needs --frames N or --play FILE")]
    [InlineData(new[] { "--headless", "--frames", "3", "--screenshot", "a.png" }, "--screenshot needs the window (leave out --headless)")]
    [InlineData(new[] { "--report", "--headless", "--frames", "3" }, "--report runs on its own in the window (leave out --headless, --screenshot and --play)")]
    [InlineData(new[] { "--report", "--play", "p" }, "--report runs on its own in the window (leave out --headless, --screenshot and --play)")]
    public void WrongArgumentsAreRefusedWithAReason(string[] args, string message)
    {
        Assert.Null(AppOptions.Parse(args, out var error));
        Assert.Equal(message, error);
    }

    [Fact]
    public void EveryOptionIsRead()
    {
        var o = AppOptions.Parse(["--data-dir", "d", "--scene", "S", "--headless", "--frames", "5", "--play", "p", "--lang", "zh-Hans", "--offline"], out _)!;
        Assert.Equal(("d", "S", true, 5, "p", "zh-Hans", true), (o.DataDir, o.Scene, o.Headless, o.Frames, o.Play, o.Lang, o.Offline));
    }

    [Fact]
    public void TheReportTakesTheFramesPerSceneFromFrames()
    {
        var o = AppOptions.Parse(["--report", "--frames", "120"], out var error)!;
        Assert.Null(error);
        Assert.Equal((true, 120), (o.Report, o.Frames));
    }

    /// <summary>
    /// Exit code 2 keeps a wrong command line apart from 1, which a failed run returns.
    /// </summary>
    [Fact]
    public void AnUnknownOptionExitsWithTwo() => Assert.Equal(2, Launcher.Run(["--what"]));
}
