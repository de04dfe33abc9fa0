/*
 * Prints a report in three sections: start-up, scenes at each window size, and the memory of a
 * tour. Each section starts this program again through RunChild, which names the part to run in an
 * environment variable and collects the "figure" lines the child prints. Find and Number read
 * those lines, and the section turns them into text. A section that cannot be measured says why
 * through Skipped and makes the exit code 1, but the sections after it still run. The goals are
 * printed for the reader and do not affect the exit code.
 */
using System.Diagnostics;
using System.Globalization;

namespace App;

/// <summary>The benchmark report: start-up phases, every scene's frames and the memory of a tour, each beside a bare Raylib window doing the same, in one run.</summary>
/// <remarks>Every measurement runs in a fresh process of this program, so start-up is cold and peak memory belongs to that measurement alone.</remarks>
internal static class FrameReport
{
    /// <summary>Steady frames measured per scene unless --frames says otherwise.</summary>
    public const int DefaultFrames = 600;
    /// <summary>Cold starts of each kind; the report gives their median.</summary>
    public const int Starts = 3;
    /// <summary>Window sizes the scenes are measured at.</summary>
    public static readonly (int width, int height)[] Sizes = [(1280, 720), (2560, 1440)];

    /// <summary>
    /// The outcome of one child process. Each entry of Figures is one line split at spaces, with
    /// the figure's name at index 0 and its values after it; Errors is the whole standard error
    /// text.
    /// </summary>
    private sealed record Child(int Code, List<string[]> Figures, string Errors);

    public static int Run(AppOptions options, TextWriter output)
    {
        int frames = options.Frames ?? DefaultFrames;
        var temp = Directory.CreateTempSubdirectory("seedling-report-");
        try
        {
            output.WriteLine($"Seedling benchmark report: {frames} steady frames per scene, no frame cap, every figure from a fresh process");
            output.WriteLine();
            bool ok = ReportStart(options, output, temp.FullName);
            // The &= operator always evaluates its right side, so a failed section does not keep
            // the later ones from running.
            foreach (var (w, h) in Sizes) ok &= ReportScenes(options, output, temp.FullName, w, h, frames);
            ok &= ReportTour(options, output, temp.FullName, frames);
            // Comes after the sections, when the count is complete.
            if (crashes > 0) output.WriteLine($"{crashes} measurement(s) crashed in the graphics stack and were run again");
            return ok ? 0 : 1;
        }
        finally
        {
            // A file still in use must not replace the report's result with an exception, so a
            // failed delete leaves the folder behind.
            try { temp.Delete(true); } catch (IOException) { }
        }
    }

    private static bool ReportStart(AppOptions options, TextWriter output, string temp)
    {
        var game = new List<Dictionary<string, double>>();
        var bare = new List<double>();
        for (int i = 0; i < Starts; i++)
        {
            // Each start gets a data folder of its own, so nothing saved by an earlier start can
            // speed up a later one.
            var child = RunChild(ReportPart.Start, options, Path.Combine(temp, "start" + i), 1);
            if (child.Code != 0 || Find(child, "menu") == null) return Skipped(output, "start", child);
            // Maps each figure's name to its first value. A name may occur only once per start,
            // since ToDictionary throws on a duplicate.
            game.Add(child.Figures.Where(f => f.Length >= 2).ToDictionary(f => f[0], f => Number(f[1])));
            var b = RunChild(ReportPart.Bare, options, Path.Combine(temp, "bare" + i), 1);
            if (b.Code != 0 || Find(b, "firstframe") is not { } first) return Skipped(output, "bare start", b);
            bare.Add(Number(first[1]));
        }
        // A phase that a child did not report counts as 0 here; only "menu" is required above.
        double Median(string key) => MedianOf(game.Select(g => g.GetValueOrDefault(key)).ToList());
        double main = Median("main"), services = Median("services"), window = Median("window"), step = Median("firststep"), menu = Median("menu");
        double bareStart = MedianOf(bare);
        output.WriteLine($"start-up, seconds from starting the process (median of {Starts} cold starts)");
        output.WriteLine(Invariant($"  game:  to our code {main:0.000}, services and first scene queued {services:0.000}, window open {window:0.000}, first step {step:0.000}, menu frame on screen {menu:0.000}"));
        output.WriteLine(Invariant($"  bare Raylib window with sprites and text: first frame on screen {bareStart:0.000}"));
        output.WriteLine(Invariant($"  ratio {menu / bareStart:0.00} (goal at most 3)"));
        output.WriteLine();
        return true;
    }

    private static bool ReportScenes(AppOptions options, TextWriter output, string temp, int width, int height, int frames)
    {
        // The part carries the window size as further words, such as the part's name followed by
        // "1280 720". The folder is named by width alone, so the widths in Sizes must differ.
        var child = RunChild($"{ReportPart.Scenes} {width} {height}", options, Path.Combine(temp, $"scenes{width}"), frames);
        // The columns below read fields up to index 13, so shorter rows are dropped. Field 14 is
        // optional and shows as "-" when absent.
        var rows = child.Figures.Where(f => f[0] == "scene" && f.Length >= 14).ToList();
        if (rows.Count == 0) return Skipped(output, $"scenes at {width}x{height}", child);
        output.WriteLine($"scenes at {width}x{height}: first frame after the load starts, then ours against a bare loop drawing the same quads (ms), and pictures rasterised in the steady frames");
        output.WriteLine($"  {"scene",-32} {"load",7} {"mean",7} {"p99",7} {"max",7} {"B/frame",8} {"tex MB",7} {"quads",5} {"bare",7} {"p99",7} {"max",7} {"ratio",6} {"errors",6} {"renders",7}");
        double worstP99 = 0, worstRatio = 0, worstBytes = 0, worstLoad = 0;
        foreach (var r in rows)
        {
            double load = Number(r[2]), mean = Number(r[3]), p99 = Number(r[4]), max = Number(r[5]), bytes = Number(r[6]), tex = Number(r[7]);
            double bareMean = Number(r[9]), bareP99 = Number(r[10]), bareMax = Number(r[11]);
            // A bare mean of 0 gives NaN instead of a division by zero. Math.Max passes NaN on, so
            // the worst ratio then reads NaN too.
            double ratio = bareMean > 0 ? mean / bareMean : double.NaN;
            // When fields 1 and 13 differ, both names are shown, as in "A>B".
            string name = r[1] == r[13] ? r[1] : $"{r[1]}>{r[13]}";
            output.WriteLine(Invariant($"  {name,-32} {load,7:0.0} {mean,7:0.00} {p99,7:0.00} {max,7:0.00} {bytes,8:0.#} {tex,7:0.0} {r[8],5} {bareMean,7:0.00} {bareP99,7:0.00} {bareMax,7:0.00} {ratio,6:0.00} {r[12],6} {(r.Length > 14 ? r[14] : "-"),7}"));
            worstP99 = Math.Max(worstP99, p99);
            worstRatio = Math.Max(worstRatio, ratio);
            worstBytes = Math.Max(worstBytes, bytes);
            worstLoad = Math.Max(worstLoad, load);
        }
        output.WriteLine(Invariant($"  worst: p99 {worstP99:0.00} ms (goal 16.7), ratio {worstRatio:0.00} (goal 1.1), {worstBytes:0.#} bytes per frame (goal 0), first frame {worstLoad:0.0} ms"));
        output.WriteLine();
        return true;
    }

    private static bool ReportTour(AppOptions options, TextWriter output, string temp, int frames)
    {
        var tour = RunChild(ReportPart.Tour, options, Path.Combine(temp, "tour"), frames);
        // The pattern also checks the number of fields, so t[1] to t[3] can be read below.
        if (tour.Code != 0 || Find(tour, "tour") is not { Length: >= 4 } t) return Skipped(output, "tour", tour);
        var bare = RunChild(ReportPart.Bare, options, Path.Combine(temp, "barepeak"), frames);
        if (bare.Code != 0 || Find(bare, "peak") is not { Length: >= 2 } b) return Skipped(output, "bare loop", bare);
        // The children report bytes: 209715200 / (1024 * 1024) gives 200 MiB. The goal is set in
        // decimal megabytes, so 250 MB prints as 238 MiB.
        double tourMb = Number(t[3]) / (1024 * 1024), bareMb = Number(b[1]) / (1024 * 1024);
        output.WriteLine($"memory: peak resident set of a scripted tour in the window ({t[1]} scenes, {t[2]} frames each)");
        output.WriteLine(Invariant($"  game {tourMb:0} MiB, bare Raylib loop {bareMb:0} MiB (goal at most 250 MB = {250e6 / (1024 * 1024):0} MiB)"));
        return true;
    }

    /// <summary>
    /// Returns false in every case, so a section can print the reason and fail in one statement.
    /// </summary>
    private static bool Skipped(TextWriter output, string what, Child child)
    {
        // Figures are split at spaces, so a child writes its reason with underscores: "no_display"
        // is printed as "no display". Without such a figure the exit code is the reason.
        var why = Find(child, "skipped") is { Length: >= 2 } s ? s[1].Replace('_', ' ') : $"exit code {child.Code}";
        output.WriteLine($"{what}: not measured ({why})");
        var errors = child.Errors.Trim();
        if (errors.Length > 0) output.WriteLine("  " + errors.Replace("\n", "\n  "));
        output.WriteLine();
        return false;
    }

    private static string[]? Find(Child child, string name) => child.Figures.FirstOrDefault(f => f[0] == name);

    /// <summary>
    /// Invariant culture, because the child's figures use a decimal point whatever the system
    /// language is.
    /// </summary>
    private static double Number(string s) => double.Parse(s, NumberStyles.Float, CultureInfo.InvariantCulture);

    /// <summary>
    /// Sorts the caller's list in place. Three values give index 1, the middle one; an even count
    /// gives the upper of the two middle values, and an empty list gives NaN.
    /// </summary>
    private static double MedianOf(List<double> values)
    {
        values.Sort();
        return values.Count == 0 ? double.NaN : values[values.Count / 2];
    }

    private static string Invariant(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);

    /// <summary>Tries of a child that crashed in the graphics stack (a segmentation fault, seen under a loaded software renderer) before the report gives up on it.</summary>
    public const int Tries = 3;

    /// <summary>
    /// Reruns in this whole report, shared by the sections and printed by Run. A child that crashes
    /// on all three tries adds 2, as the last crash is not followed by another run.
    /// </summary>
    private static int crashes;

    // A crashed child is run again, and the report says how often that happened, so a flaky display never passes for a figure.
    private static Child RunChild(string part, AppOptions options, string dataDir, int frames)
    {
        var child = RunChildOnce(part, options, dataDir, frames);
        // 139 and 134 are 128 plus signal 11 (segmentation fault) and signal 6 (abort). Other exit
        // codes are returned at once, because a rerun is meant only for crashes.
        for (int i = 1; i < Tries && child.Code is 139 or 134; i++)
        {
            crashes++;
            child = RunChildOnce(part, options, dataDir, frames);
        }
        return child;
    }

    // This program again, with the part to run in the environment and the report's own options on the command line.
    private static Child RunChildOnce(string part, AppOptions options, string dataDir, int frames)
    {
        var self = Environment.ProcessPath ?? "dotnet";
        var psi = new ProcessStartInfo(self) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // When the program runs under the dotnet host, the process path is the host's, so the
        // assembly must be its first argument, ahead of the options.
        if (Path.GetFileNameWithoutExtension(self).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
            psi.ArgumentList.Add(typeof(FrameReport).Assembly.Location);
        // The child reads these through AppOptions.Parse, so each name here must stay an option it
        // knows.
        foreach (var a in new[] { "--data-dir", dataDir, "--scene", options.Scene ?? ReportPart.MenuScene, "--frames", frames.ToString(CultureInfo.InvariantCulture) })
            psi.ArgumentList.Add(a);
        if (options.Lang != null) { psi.ArgumentList.Add("--lang"); psi.ArgumentList.Add(options.Lang); }
        if (options.Offline) psi.ArgumentList.Add("--offline");
        psi.Environment[ReportPart.PartVariable] = part;
        // Taken just before the process starts, so the child can count its start-up from the
        // launch and not from its own first line.
        psi.Environment[ReportPart.StartVariable] = Stopwatch.GetTimestamp().ToString(CultureInfo.InvariantCulture);
        using var p = Process.Start(psi)!;
        // Read in the background while the loop below reads standard output. Reading one after the
        // other could hang both processes once the child fills the pipe that nobody is reading.
        var errors = p.StandardError.ReadToEndAsync();
        var figures = new List<string[]>();
        string? line;
        // Ends when the child closes its output. Lines without the prefix are ignored; "figure
        // menu 1.25" becomes "menu" and "1.25", the prefix being 7 characters long.
        while ((line = p.StandardOutput.ReadLine()) != null)
            if (line.StartsWith("figure ", StringComparison.Ordinal)) figures.Add(line[7..].Split(' '));
        // The exit code can be read only after the process has ended.
        p.WaitForExit();
        return new Child(p.ExitCode, figures, errors.Result);
    }
}
