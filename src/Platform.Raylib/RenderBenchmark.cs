using System.Diagnostics;

namespace Platform.Raylib;

/// <summary>Times our engine's update and drawing of a scene, through the game window's own painter, against a bare Raylib loop that draws the same textures, in a real window without a frame cap.</summary>
public static class RenderBenchmark
{
    /// <summary>Figures of one run.</summary>
    public sealed record Result(double EngineMsPerFrame, double BareMsPerFrame, double UpdateMsPerFrame, double BytesPerFrame, int Quads, int Frames)
    {
        public double Ratio => BareMsPerFrame > 0 ? EngineMsPerFrame / BareMsPerFrame : double.NaN;
    }

    /// <summary>Runs the engine's scene for the frames side by side with a bare loop over the same quads; null (with the reason) when no window opens.</summary>
    public static Result? Run(Engine engine, int warmup, int frames, out string? error)
    {
        using var probe = WindowProbe.Open(engine.Screen.Width, engine.Screen.Height, text => engine.Log.Warning(text), out error);
        if (probe == null) return null;
        var render = engine.GetSystem<RenderSystem>()!;
        engine.MakeCurrent();
        for (int i = 0; i < warmup; i++) probe.Frame(engine);
        var (ours, bare, quads) = probe.MeasureSideBySide(engine, frames);

        var watch = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++)
        {
            engine.Step(1f / 60f);
            render.Build();
        }
        watch.Stop();
        double updateMs = watch.Elapsed.TotalMilliseconds / frames;
        return new Result(ours.MeanMs, bare.MeanMs, updateMs, ours.BytesPerFrame, quads, frames);
    }
}
