using System.Diagnostics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Platform.Raylib;

/// <summary>Frame times and allocations of a run of frames.</summary>
public readonly record struct FrameStats(double MeanMs, double P99Ms, double MaxMs, double BytesPerFrame)
{
    /// <summary>Pictures rasterised during the frames.</summary>
    public int Renders { get; init; }

    /// <summary>Figures of frame durations in stopwatch ticks, with the bytes allocated over them.</summary>
    public static FrameStats Of(ReadOnlySpan<long> ticks, long bytes)
    {
        if (ticks.Length == 0) return default;
        var sorted = ticks.ToArray();
        Array.Sort(sorted);
        double ms = 1000.0 / Stopwatch.Frequency;
        double sum = 0;
        foreach (var t in sorted) sum += t;
        int p99 = Math.Min(sorted.Length - 1, (int)Math.Ceiling(sorted.Length * 0.99) - 1);
        return new FrameStats(sum / sorted.Length * ms, sorted[p99] * ms, sorted[^1] * ms, bytes / (double)sorted.Length);
    }
}

/// <summary>A window without a frame cap that runs an engine through the same painter as the game window, and a bare Raylib loop over the same quads, timing both.</summary>
public sealed class WindowProbe : IDisposable
{
    private readonly ScreenPainter painter;
    private long[] ticks = [];

    private WindowProbe(Action<string> warn) => painter = new ScreenPainter(warn);

    /// <summary>Opens the window; null with the reason when there is no display or it is smaller than asked.</summary>
    public static WindowProbe? Open(int width, int height, Action<string> warn, out string? error)
    {
        error = DisplayCheck.Problem();
        if (error != null) return null;
        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        Rl.InitWindow(width, height, "Frame report");
        if (!Rl.IsWindowReady()) { error = "could not open a window"; return null; }
        int mw = Rl.GetMonitorWidth(Rl.GetCurrentMonitor()), mh = Rl.GetMonitorHeight(Rl.GetCurrentMonitor());
        if (mw > 0 && mh > 0 && (mw < width || mh < height))
        {
            Rl.CloseWindow();
            error = $"the display is {mw}x{mh}, smaller than {width}x{height}";
            return null;
        }
        Rl.SetTargetFPS(0);
        return new WindowProbe(warn);
    }

    /// <summary>The game view of the window.</summary>
    public Letterbox View => Letterbox.Fit(Rl.GetRenderWidth(), Rl.GetRenderHeight());
    /// <summary>Megabytes of textures the painter holds.</summary>
    public double TextureMegabytes => painter.TextureBytes / (1024.0 * 1024.0);

    /// <summary>One game frame as the window runs it: a step of a 60th of a second, the draw list, the paint and the swap.</summary>
    public void Frame(Engine engine)
    {
        var view = View;
        if (engine.Screen.Width != view.Width || engine.Screen.Height != view.Height) engine.Screen.Resize(view.Width, view.Height);
        engine.Step(1f / 60f);
        painter.Present(engine.GetSystem<RenderSystem>()?.Build(), view, engine.ActiveScene);
    }

    /// <summary>Times the frames one by one and counts the bytes they allocate.</summary>
    public FrameStats Measure(Engine engine, int frames)
    {
        if (ticks.Length < frames) ticks = new long[frames];
        int renders = painter.Renders;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            Frame(engine);
            ticks[i] = Stopwatch.GetTimestamp() - start;
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        return FrameStats.Of(ticks.AsSpan(0, frames), bytes) with { Renders = painter.Renders - renders };
    }

    /// <summary>Times a bare Raylib loop drawing the quads of the engine's last frame (pictures and plain fills), the yardstick for the engine's own cost.</summary>
    public FrameStats MeasureBare(Engine engine, int frames, out int quads)
    {
        var list = engine.GetSystem<RenderSystem>()?.DrawList;
        var draws = new List<(Texture2D texture, Rectangle source, Rectangle dest, Raylib_cs.Color tint)>();
        var white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        if (list != null)
        {
            var view = View;
            for (int i = 0; i < list.Count; i++)
            {
                ref var item = ref list[i];
                if (!(item.Tint.a > 0f)) continue;
                var tex = white;
                if (item.Source != null && !painter.TryGetTexture(item.Source, out tex)) continue;
                var dest = new Rectangle(view.X + MathF.Min(item.P0.x, item.P2.x), view.Y + MathF.Min(item.P0.y, item.P2.y),
                    MathF.Abs(item.P2.x - item.P0.x), MathF.Abs(item.P2.y - item.P0.y));
                float a = Math.Clamp(item.Tint.a, 0f, 1f);
                var tint = new Raylib_cs.Color((byte)(item.Tint.r * a * 255), (byte)(item.Tint.g * a * 255), (byte)(item.Tint.b * a * 255), (byte)(a * 255));
                draws.Add((tex, new Rectangle(0, 0, tex.Width, tex.Height), dest, tint));
            }
        }
        quads = draws.Count;
        if (ticks.Length < frames) ticks = new long[frames];
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            BareFrame(draws);
            ticks[i] = Stopwatch.GetTimestamp() - start;
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        return FrameStats.Of(ticks.AsSpan(0, frames), bytes);
    }

    private static void BareFrame(List<(Texture2D texture, Rectangle source, Rectangle dest, Raylib_cs.Color tint)> draws)
    {
        Rl.BeginDrawing();
        Rl.ClearBackground(Raylib_cs.Color.Black);
        Rl.BeginBlendMode(BlendMode.AlphaPremultiply);
        for (int i = 0; i < draws.Count; i++)
        {
            var (texture, source, dest, tint) = draws[i];
            Rl.DrawTexturePro(texture, source, dest, System.Numerics.Vector2.Zero, 0f, tint);
        }
        Rl.EndBlendMode();
        Rl.EndDrawing();
    }

    public void Dispose()
    {
        painter.Dispose();
        Rl.CloseWindow();
    }
}
