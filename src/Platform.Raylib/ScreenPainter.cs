using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Platform.Raylib;

/// <summary>Paints a frame's draw list straight into the window's back buffer, inside the letterboxed game view; a render texture only for screenshots.</summary>
/// <remarks>The window and every benchmark go through here, so what is measured is what the player's frame costs.</remarks>
public sealed class ScreenPainter : IDisposable
{
    private readonly TextureCache textures;
    private readonly DrawListPainter painter;

    /// <summary>Makes the painter; needs an open window. Warnings (a picture that would not render) go to the callback.</summary>
    public ScreenPainter(Action<string> warn)
    {
        textures = new TextureCache(warn);
        painter = new DrawListPainter(textures);
    }

    /// <summary>Bytes of the textures the painter holds now.</summary>
    public long TextureBytes => textures.Bytes;

    /// <summary>Draws one frame: black bars, the draw list (or black when there is none) in the view, and shows it.</summary>
    public void Present(DrawList? list, Letterbox view)
    {
        if (!hasTarget || target.Texture.Width != view.Width || target.Texture.Height != view.Height)
        {
            if (hasTarget) Rl.UnloadRenderTexture(target);
            target = Rl.LoadRenderTexture(view.Width, view.Height);
            hasTarget = true;
        }
        Rl.BeginTextureMode(target);
        if (list != null) painter.Paint(list);
        else Rl.ClearBackground(Raylib_cs.Color.Black);
        Rl.EndTextureMode();
        int sw = Rl.GetScreenWidth(), sh = Rl.GetScreenHeight();
        float kx = sw > 0 ? sw / (float)Rl.GetRenderWidth() : 1f, ky = sh > 0 ? sh / (float)Rl.GetRenderHeight() : 1f;
        Rl.BeginDrawing();
        Rl.ClearBackground(Raylib_cs.Color.Black);
        Rl.DrawTexturePro(target.Texture,
            new Rectangle(0, 0, view.Width, -view.Height),
            new Rectangle(view.X * kx, view.Y * ky, view.Width * kx, view.Height * ky),
            System.Numerics.Vector2.Zero, 0f, Raylib_cs.Color.White);
        Rl.EndDrawing();
        textures.EndFrame();
    }
    private RenderTexture2D target;
    private bool hasTarget;

    /// <summary>Paints the draw list again into an offscreen picture of the view's size and writes it as a PNG; false when writing fails.</summary>
    public bool Capture(DrawList list, Letterbox view, string path)
    {
        var target = Rl.LoadRenderTexture(view.Width, view.Height);
        try
        {
            Rl.BeginTextureMode(target);
            painter.Paint(list);
            Rl.EndTextureMode();
            var image = Rl.LoadImageFromTexture(target.Texture);
            // Render targets are stored bottom row first.
            Rl.ImageFlipVertical(ref image);
            bool ok = Rl.ExportImage(image, path);
            Rl.UnloadImage(image);
            return ok;
        }
        finally
        {
            Rl.UnloadRenderTexture(target);
        }
    }

    /// <summary>The texture of a picture drawn in the last frame, for the bare comparison loop.</summary>
    internal bool TryGetTexture(ITextureSource source, out Texture2D texture) => textures.TryGet(source, out texture);

    private static void LoadViewProjection(int width, int height)
    {
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, width, height, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    public void Dispose() => textures.Dispose();
}
