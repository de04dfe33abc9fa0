using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Platform.Raylib;

/// <summary>The yardstick for start-up and memory: a plain Raylib window with a few textures, drawing sprites and text, and nothing of ours.</summary>
public static class BareWindow
{
    /// <summary>Opens the window and draws the frames; the callback runs once the first frame is on the screen. False when no window opens.</summary>
    public static bool Run(int width, int height, int frames, Action firstFrameShown)
    {
        if (DisplayCheck.Problem() != null) return false;
        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        Rl.InitWindow(width, height, "bare");
        if (!Rl.IsWindowReady()) return false;
        Rl.SetTargetFPS(0);
        var textures = new Texture2D[6];
        for (int i = 0; i < textures.Length; i++)
        {
            var image = Rl.GenImageChecked(256, 256, 16 + i * 8, 16 + i * 8, new Raylib_cs.Color(40 * i, 200, 120, 255), Raylib_cs.Color.White);
            textures[i] = Rl.LoadTextureFromImage(image);
            Rl.UnloadImage(image);
        }
        var rng = new Random(7);
        var spots = new System.Numerics.Vector2[200];
        for (int i = 0; i < spots.Length; i++) spots[i] = new(rng.Next(width), rng.Next(height));
        try
        {
            for (int f = 0; f < Math.Max(1, frames); f++)
            {
                Rl.BeginDrawing();
                Rl.ClearBackground(Raylib_cs.Color.SkyBlue);
                for (int i = 0; i < spots.Length; i++)
                    Rl.DrawTextureEx(textures[i % textures.Length], spots[i], f * 0.5f, 0.4f, Raylib_cs.Color.White);
                for (int i = 0; i < 10; i++) Rl.DrawText("Hello!", 40 + i * 120, 40, 28, Raylib_cs.Color.DarkBlue);
                Rl.EndDrawing();
                if (f == 0) firstFrameShown();
            }
        }
        finally
        {
            foreach (var t in textures) Rl.UnloadTexture(t);
            Rl.CloseWindow();
        }
        return true;
    }
}
