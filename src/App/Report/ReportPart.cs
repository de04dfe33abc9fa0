using System.Diagnostics;
using System.Globalization;
using Platform.Raylib;

namespace App;

/// <summary>One measurement of the benchmark report, run in a process of its own so start-up and peak memory are a fresh process's.</summary>
/// <remarks>Each part prints its figures as "figure NAME VALUES..." lines for the report to gather.</remarks>
internal static class ReportPart
{
    /// <summary>Names the part a child process runs; unset in an ordinary run.</summary>
    public const string PartVariable = "SEEDLING_REPORT_PART";
    /// <summary>The report's stopwatch reading just before it started the child, so phases count from the process start.</summary>
    public const string StartVariable = "SEEDLING_REPORT_T0";

    public const string Start = "start", Bare = "bare", Scenes = "scenes", Tour = "tour";

    /// <summary>The scene the start-up is measured to: the first one a player can tap in.</summary>
    public const string MenuScene = "G_00_Menu";

    /// <summary>Frames a scene runs after its load before it counts as steady: three seconds of game time, so looping animations have been
    /// through their sizes and a picture the previous scene showed at another size has its texture for this scene.</summary>
    public const int SettleFrames = 180;

    private static long t0;

    /// <summary>The part this process runs, or null when it is not a report child.</summary>
    public static string? Requested() => Environment.GetEnvironmentVariable(PartVariable);

    public static int Run(string part, AppOptions options, TextWriter output)
    {
        if (!long.TryParse(Environment.GetEnvironmentVariable(StartVariable), NumberStyles.Integer, CultureInfo.InvariantCulture, out t0))
            t0 = Stopwatch.GetTimestamp();
        Figure(output, "main", Seconds());
        var words = part.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        return words[0] switch
        {
            Start => RunStart(options, output),
            Bare => RunBare(output, options.Frames ?? FrameReport.DefaultFrames),
            Scenes when words.Length == 3 => RunScenes(options, output, int.Parse(words[1], CultureInfo.InvariantCulture), int.Parse(words[2], CultureInfo.InvariantCulture)),
            Tour => RunTour(options, output),
            _ => Fail(output, $"unknown report part '{part}'"),
        };
    }

    private static double Seconds() => Stopwatch.GetElapsedTime(t0).TotalSeconds;

    private static void Figure(TextWriter output, string name, params object[] values)
    {
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"figure {name} {string.Join(' ', values.Select(v => Convert.ToString(v, CultureInfo.InvariantCulture)))}"));
        output.Flush();
    }

    private static int Fail(TextWriter output, string why)
    {
        Figure(output, "skipped", why.Replace(' ', '_'));
        return 1;
    }

    // The game as a player starts it, to the first frame of the menu on the screen.
    private static int RunStart(AppOptions options, TextWriter output)
    {
        double firstStep = 0;
        var host = new RaylibHost(() =>
        {
            var engine = Launcher.StartEngine(options, false);
            Figure(output, "services", Seconds());
            return engine;
        });
        host.Initialized += _ => Figure(output, "window", Seconds());
        host.BeforeStep += h => { if (h.FrameCount == 0) firstStep = Seconds(); };
        host.FrameDrawn += h =>
        {
            if (h.FrameCount == 1) Figure(output, "firststep", firstStep);
            if (h.Engine.Scenes.ActiveName != options.Scene || h.Engine.Scenes.IsLoading) return;
            Figure(output, "menu", Seconds());
            h.Stop(0);
        };
        return host.Run();
    }

    private static int RunBare(TextWriter output, int frames)
    {
        bool ran = BareWindow.Run(1280, 720, frames, () => Figure(output, "firstframe", Seconds()));
        if (!ran) return Fail(output, "no window");
        Figure(output, "peak", Process.GetCurrentProcess().PeakWorkingSet64);
        return 0;
    }

    // Every scene of the build list in turn: the time to its first frame, then steady frames of ours and of a bare loop over the same quads.
    private static int RunScenes(AppOptions options, TextWriter output, int width, int height)
    {
        var engine = Launcher.StartEngine(options, false);
        if (engine.GetSystem<AudioSystem>() is { } audio) audio.SynthesisesOnTheSpot = false;
        using var probe = WindowProbe.Open(width, height, text => engine.Log.Warning(text), out var error);
        if (probe == null) return Fail(output, error ?? "no window");
        int frames = options.Frames ?? FrameReport.DefaultFrames;
        foreach (var name in engine.Scenes.BuildList)
        {
            int errorsBefore = engine.Log.ErrorCount;
            long start = Stopwatch.GetTimestamp();
            var op = engine.Scenes.LoadAsync(name);
            for (int i = 0; i < 600 && !op.IsDone; i++) probe.Frame(engine);
            double loadMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            for (int i = 0; i < SettleFrames; i++) probe.Frame(engine);
            var (ours, bare, quads) = probe.MeasureSideBySide(engine, frames);
            string shown = engine.Scenes.ActiveName;
            double textureMb = probe.TextureMegabytes;
            Figure(output, "scene", name, loadMs, ours.MeanMs, ours.P99Ms, ours.MaxMs, ours.BytesPerFrame, textureMb, quads,
                bare.MeanMs, bare.P99Ms, bare.MaxMs, engine.Log.ErrorCount - errorsBefore, shown, ours.Renders);
        }
        return 0;
    }

    // A play script through the real window that visits every scene of the build list, for the peak memory of a session.
    private static int RunTour(AppOptions options, TextWriter output)
    {
        var lines = new System.Text.StringBuilder();
        int frames = Math.Max(60, (options.Frames ?? FrameReport.DefaultFrames) / 5);
        var host = new RaylibHost(() => Launcher.StartEngine(options, false));
        var names = host.Engine.Scenes.BuildList;
        foreach (var name in names) lines.Append("scene ").Append(name).Append("\nframes ").Append(frames).Append('\n');
        WindowMode.DriveWithScript(host, PlayScript.Parse(lines.ToString(), "tour"));
        host.Closing += _ => Figure(output, "tour", names.Count, frames, Process.GetCurrentProcess().PeakWorkingSet64,
            GC.GetGCMemoryInfo().TotalCommittedBytes, Process.GetCurrentProcess().WorkingSet64);
        return host.Run();
    }
}
