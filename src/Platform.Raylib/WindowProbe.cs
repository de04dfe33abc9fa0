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
    private long[] ticks = [], bareTicks = [];
    private readonly List<(Texture2D texture, Rectangle source, Rectangle dest, Raylib_cs.Color tint)> bareDraws = new();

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

    /// <summary>Our frames and a bare Raylib loop over the same quads, timed in alternating blocks of <paramref name="block"/> frames, so a machine
    /// that speeds up or slows down during the run weighs on both alike; bytes and renders are counted over our frames only.</summary>
    /// <remarks>Each bare block draws the quads of the frame before it, so its textures are the ones the engine shows at that moment.</remarks>
    public (FrameStats Ours, FrameStats Bare, int Quads) MeasureSideBySide(Engine engine, int frames, int block = 20)
    {
        if (ticks.Length < frames) ticks = new long[frames];
        if (bareTicks.Length < frames) bareTicks = new long[frames];
        int renders = painter.Renders, quads = 0;
        long bytes = 0;
        for (int done = 0; done < frames; done += block)
        {
            int n = Math.Min(block, frames - done);
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < n; i++)
            {
                long start = Stopwatch.GetTimestamp();
                Frame(engine);
                ticks[done + i] = Stopwatch.GetTimestamp() - start;
            }
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            quads = CollectBareDraws(engine);
            for (int i = 0; i < n; i++)
            {
                long start = Stopwatch.GetTimestamp();
                BareFrame(bareDraws);
                bareTicks[done + i] = Stopwatch.GetTimestamp() - start;
            }
        }
        var ours = FrameStats.Of(ticks.AsSpan(0, frames), bytes) with { Renders = painter.Renders - renders };
        return (ours, FrameStats.Of(bareTicks.AsSpan(0, frames), 0), quads);
    }

    // The quads of the engine's last frame (pictures and plain fills) as a bare loop draws them.
    private int CollectBareDraws(Engine engine)
    {
        bareDraws.Clear();
        var list = engine.GetSystem<RenderSystem>()?.DrawList;
        if (list == null) return 0;
        var white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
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
            bareDraws.Add((tex, new Rectangle(0, 0, tex.Width, tex.Height), dest, tint));
        }
        return bareDraws.Count;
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
