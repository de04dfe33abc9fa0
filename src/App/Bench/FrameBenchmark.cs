using System.Diagnostics;

namespace App;

/// <summary>Measures what one engine frame costs in steady state: bytes allocated and time, over 1,000 frames of 200 updating components.</summary>
internal static class FrameBenchmark
{
    public const int Components = 200;
    public const int Frames = 1000;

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
                o.Transform.LocalPosition = new Vector3(i % 20 - 10, i / 20 - 5, 0);
                o.AddComponent<BenchSpinner>();
            }
            for (int i = 0; i < 120; i++) engine.Step(1f / 60f);

            var watch = new Stopwatch();
            long before = GC.GetAllocatedBytesForCurrentThread();
            watch.Start();
            for (int i = 0; i < Frames; i++) engine.Step(1f / 60f);
            watch.Stop();
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

            output.WriteLine($"frames: {Frames}, updating components: {Components}");
            output.WriteLine($"allocated: {allocated} bytes in total, {allocated / (double)Frames:0.##} bytes per frame");
            output.WriteLine($"time: {watch.Elapsed.TotalMilliseconds / Frames * 1000:0.#} microseconds per frame");
            return 0;
        }
        finally
        {
            temp.Delete(true);
        }
    }
}
