/*
 * Measures the engine twice, first as bare update steps without a window and then with a full
 * scene drawn beside a plain Raylib loop. Run builds the spinning objects, warms the engine up,
 * measures the steady frames and then calls RunWindow, which builds RenderBenchScene on a second
 * engine. Both engines keep their data under one temporary folder, which Run deletes at the end.
 * The figures go to the given writer as text and do not affect the exit code.
 */
using System.Diagnostics;

namespace App;

/// <summary>Measures what one engine frame costs in steady state: bytes allocated and time, over 1,000 frames of 200 updating components.</summary>
internal static class FrameBenchmark
{
    public const int Components = 200;
    public const int Frames = 1000;

    private static int RunWindow(TextWriter output, string dataDir)
    {
        // Uses its own subfolder, so the second engine does not share files with the first one.
        var engine = new Engine(new EngineOptions { DataDirectory = Path.Combine(dataDir, "window") });
        RenderBenchScene.Build(engine);
        var result = Platform.Raylib.RenderBenchmark.Run(engine, 120, 600, out var error);
        if (result == null)
        {
            // No result, for instance where no window can be opened, counts as skipped and not as
            // failed: the exit code stays 0.
            output.WriteLine($"window benchmark skipped: {error}");
            return 0;
        }
        output.WriteLine($"window: {RenderBenchScene.Sprites} sprites, {RenderBenchScene.Texts} texts, {RenderBenchScene.Tweens} tweens, {RenderBenchScene.Animators} animators; {result.Quads} textured quads, {result.Frames} frames, no frame cap");
        output.WriteLine($"engine update and draw: {result.EngineMsPerFrame:0.000} ms per frame, {result.BytesPerFrame:0.##} bytes allocated per frame");
        output.WriteLine($"bare Raylib loop, same quads: {result.BareMsPerFrame:0.000} ms per frame");
        output.WriteLine($"ratio: {result.Ratio:0.00}");
        output.WriteLine($"of which our update and draw-list building alone (no GPU work): {result.UpdateMsPerFrame:0.000} ms per frame");
        return 0;
    }

    public static int Run(TextWriter output)
    {
        var temp = Directory.CreateTempSubdirectory("seedling-bench-");
        try
        {
            var engine = new Engine(new EngineOptions { DataDirectory = temp.FullName });
            var camera = new SceneObject("Camera");
            camera.AddComponent<Camera>();
            for (int i = 0; i < Components; i++)
            {
                var o = new SceneObject("Spinner" + i);
                // Lays the objects out in rows of 20: i = 45 gives x = 5 - 10 = -5 and y = 2 - 5 =
                // -3.
                o.Transform.LocalPosition = new Vector3(i % 20 - 10, i / 20 - 5, 0);
                o.AddComponent<BenchSpinner>();
            }
            // Warm-up steps keep one-time costs, such as JIT compilation and first-use
            // allocations, out of the figures.
            for (int i = 0; i < 120; i++) engine.Step(1f / 60f);

            // Created before the first allocation reading, so the watch itself is not counted. The
            // counter covers the current thread only and does not fall when garbage is collected.
            var watch = new Stopwatch();
            long before = GC.GetAllocatedBytesForCurrentThread();
            watch.Start();
            for (int i = 0; i < Frames; i++) engine.Step(1f / 60f);
            watch.Stop();
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

            output.WriteLine($"frames: {Frames}, updating components: {Components}");
            output.WriteLine($"allocated: {allocated} bytes in total, {allocated / (double)Frames:0.##} bytes per frame");
            output.WriteLine($"time: {watch.Elapsed.TotalMilliseconds / Frames * 1000:0.#} microseconds per frame");
            return RunWindow(output, temp.FullName);
        }
        finally
        {
            temp.Delete(true);
        }
    }
}
