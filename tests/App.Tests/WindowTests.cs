using System.Diagnostics;
using SkiaSharp;

namespace App.Tests;

public class WindowTests : IDisposable
{
    private readonly DirectoryInfo temp = Directory.CreateTempSubdirectory("seedling-window-");
    public void Dispose() { try { temp.Delete(true); } catch (IOException) { } }

    private static string? FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Select(d => Path.Combine(d, name)).FirstOrDefault(File.Exists);

    private (int code, string errors) RunWindow(string xvfb, string shot)
    {
        var app = Path.Combine(AppContext.BaseDirectory, "Seedling.dll");
        var psi = new ProcessStartInfo(xvfb)
        {
            RedirectStandardOutput = true, RedirectStandardError = true,
            // A random first display number keeps parallel runs (other test runs, other tools) from racing for the same server.
            ArgumentList = { "-a", "-n", Random.Shared.Next(200, 900).ToString(System.Globalization.CultureInfo.InvariantCulture), "-s", "-screen 0 1280x720x24", "dotnet", app, "--scene", "EngineDemo", "--screenshot", shot, "--frames", "30", "--data-dir", Path.Combine(temp.FullName, "data") },
        };
        using var p = Process.Start(psi)!;
        var errors = p.StandardError.ReadToEndAsync();
        p.StandardOutput.ReadToEnd();
        if (!p.WaitForExit(120_000)) { p.Kill(true); return (-1, "the game did not exit"); }
        return (p.ExitCode, errors.Result);
    }

    [SkippableFact]
    public void TheGameOpensAWindowDrawsTheDemoSceneAndWritesAScreenshot()
    {
        var xvfb = FindOnPath("xvfb-run");
        Skip.If(xvfb == null, "xvfb-run is not installed (the CI script installs it)");
        var shot = Path.Combine(temp.FullName, "demo.png");
        var (code, errors) = RunWindow(xvfb!, shot);
        // A rare crash inside the software GL stack under heavy load (seen about once in ten loaded CI runs, never alone)
        // gets one more try; a game that crashes every time still fails here.
        if (code == 139) (code, errors) = RunWindow(xvfb!, shot);
        Assert.True(code == 0, $"exit code {code}: {errors}");
        // The run ended by its frame count, and the game quit (saving) as it does when the player closes the window.
        Assert.Contains("application quit", File.ReadAllText(Path.Combine(temp.FullName, "data", "logs", "seedling.log")));

        using var bitmap = SKBitmap.Decode(shot);
        Assert.NotNull(bitmap);
        Assert.Equal((1280, 720), (bitmap.Width, bitmap.Height));
        var colours = new HashSet<uint>();
        for (int y = 0; y < bitmap.Height; y += 8)
            for (int x = 0; x < bitmap.Width; x += 8)
                colours.Add((uint)bitmap.GetPixel(x, y));
        Assert.True(colours.Count > 20, $"the screenshot has only {colours.Count} colours");
    }
}
