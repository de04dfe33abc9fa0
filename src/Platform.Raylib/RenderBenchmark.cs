using System.Diagnostics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Platform.Raylib;

/// <summary>Times our engine's update and drawing of a scene against a bare Raylib loop that draws the same textures, in a real window without a frame cap.</summary>
public static class RenderBenchmark
{
    /// <summary>Figures of one run.</summary>
    public sealed record Result(double EngineMsPerFrame, double BareMsPerFrame, double UpdateMsPerFrame, double BytesPerFrame, int Quads, int Frames)
    {
        public double Ratio => BareMsPerFrame > 0 ? EngineMsPerFrame / BareMsPerFrame : double.NaN;
    }

    /// <summary>Runs the engine's scene for the frames, then the bare loop over the last frame's quads; null (with the reason) when no window opens.</summary>
    public static Result? Run(Engine engine, int warmup, int frames, out string? error)
    {
        error = DisplayCheck.Problem();
        if (error != null) return null;
        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        Rl.InitWindow(engine.Screen.Width, engine.Screen.Height, "Render benchmark");
        Rl.SetTargetFPS(0);
        var textures = new TextureCache(text => engine.Log.Warning(text));
        var painter = new DrawListPainter(textures);
        var render = engine.GetSystem<RenderSystem>()!;
        try
        {
            engine.MakeCurrent();
            DrawList list = render.Build();
            for (int i = 0; i < warmup; i++) list = EngineFrame(engine, render, painter, textures);

            var watch = new Stopwatch();
            long before = GC.GetAllocatedBytesForCurrentThread();
            watch.Start();
            for (int i = 0; i < frames; i++) list = EngineFrame(engine, render, painter, textures);
            watch.Stop();
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            double engineMs = watch.Elapsed.TotalMilliseconds / frames;

            watch.Restart();
            for (int i = 0; i < frames; i++)
            {
                engine.Step(1f / 60f);
                list = render.Build();
            }
            watch.Stop();
            double updateMs = watch.Elapsed.TotalMilliseconds / frames;

            var quads = new List<(Texture2D texture, Rectangle source, Rectangle dest, Raylib_cs.Color tint)>();
            for (int i = 0; i < list.Count; i++)
            {
                ref var item = ref list[i];
                if (item.Source == null || !textures.TryGet(item.Source, out var tex)) continue;
                var dest = new Rectangle(MathF.Min(item.P0.x, item.P2.x), MathF.Min(item.P0.y, item.P2.y), MathF.Abs(item.P2.x - item.P0.x), MathF.Abs(item.P2.y - item.P0.y));
                quads.Add((tex, new Rectangle(0, 0, tex.Width, tex.Height), dest, Raylib_cs.Color.White));
            }
            for (int i = 0; i < warmup; i++) BareFrame(quads);
            watch.Restart();
            for (int i = 0; i < frames; i++) BareFrame(quads);
            watch.Stop();
            return new Result(engineMs, watch.Elapsed.TotalMilliseconds / frames, updateMs, allocated / (double)frames, quads.Count, frames);
        }
        finally
        {
            textures.Dispose();
            Rl.CloseWindow();
        }
    }

    private static DrawList EngineFrame(Engine engine, RenderSystem render, DrawListPainter painter, TextureCache textures)
    {
        engine.Step(1f / 60f);
        var list = render.Build();
        Rl.BeginDrawing();
        painter.Paint(list);
        Rl.EndDrawing();
        textures.EndFrame();
        return list;
    }

    private static void BareFrame(List<(Texture2D texture, Rectangle source, Rectangle dest, Raylib_cs.Color tint)> quads)
    {
        Rl.BeginDrawing();
        Rl.ClearBackground(Raylib_cs.Color.Black);
        Rl.BeginBlendMode(BlendMode.AlphaPremultiply);
        foreach (var (texture, source, dest, tint) in quads) Rl.DrawTexturePro(texture, source, dest, System.Numerics.Vector2.Zero, 0f, tint);
        Rl.EndBlendMode();
        Rl.EndDrawing();
    }
}
