using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Platform.Raylib;

/// <summary>Paints a frame's draw list straight into the window's back buffer, inside the letterboxed game view; a render texture only for screenshots.</summary>
/// <remarks>The window and every benchmark go through here, so what is measured is what the player's frame costs.</remarks>
public sealed class ScreenPainter : IDisposable
{
    private readonly TextureCache textures;
    private readonly DrawListPainter painter;
    private Scene? lastScene;

    /// <summary>Makes the painter; needs an open window. Warnings (a picture that would not render) go to the callback.</summary>
    public ScreenPainter(Action<string> warn)
    {
        textures = new TextureCache(warn);
        painter = new DrawListPainter(textures);
    }

    /// <summary>Pictures rasterised so far.</summary>
    public int Renders => textures.Renders;
    /// <summary>Bytes of the textures the painter holds now.</summary>
    public long TextureBytes => textures.Bytes;

    /// <summary>Draws one frame: black bars, the draw list (or black when there is none) in the view, and shows it.</summary>
    /// <remarks>When the scene differs from the last frame's, the pictures the new one does not draw soon give their textures back.</remarks>
    public void Present(DrawList? list, Letterbox view, Scene? scene = null)
    {
        if (scene != null && !ReferenceEquals(scene, lastScene))
        {
            if (lastScene != null) textures.SceneChanged();
            lastScene = scene;
        }
        int fw = Rl.GetRenderWidth(), fh = Rl.GetRenderHeight();
        Rl.BeginDrawing();
        // The scene clears its own view; black is needed only for the bars around it, or when there is nothing to draw.
        bool bars = view.X > 0 || view.Y > 0 || view.Width < fw || view.Height < fh;
        if (bars || list == null) Rl.ClearBackground(Raylib_cs.Color.Black);
        if (list != null && fw > 0 && fh > 0)
        {
            Rlgl.DrawRenderBatchActive();
            var projection = Rlgl.GetMatrixProjection();
            var modelView = Rlgl.GetMatrixModelview();
            // GL counts viewport and scissor rows from the bottom of the framebuffer; the scissor keeps the scene's clear off the bars.
            int bottom = fh - view.Y - view.Height;
            Rlgl.Viewport(view.X, bottom, view.Width, view.Height);
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(view.X, bottom, view.Width, view.Height);
            LoadProjection(view.Width, view.Height);
            painter.Paint(list);
            Rlgl.DisableScissorTest();
            Rlgl.Viewport(0, 0, fw, fh);
            Rlgl.SetMatrixProjection(projection);
            Rlgl.SetMatrixModelView(modelView);
        }
        Rl.EndDrawing();
        textures.EndFrame();
    }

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

    private static void LoadProjection(int width, int height)
    {
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, width, height, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    public void Dispose() => textures.Dispose();
}
