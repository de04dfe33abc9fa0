/*
 * Paints a draw list in two passes: the first announces each item's source and scale to the
 * texture cache, the second draws the quads in list order, so later items cover earlier ones.
 * Blending expects colour already multiplied by alpha, so Quad does that to the tint. Culling and
 * blend mode are changed only for the second pass and set again after it.
 */
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Platform.Raylib;

/// <summary>Draws a frame's draw list as textured quads with premultiplied alpha into the current render target.</summary>
internal sealed class DrawListPainter
{
    private readonly TextureCache textures;

    public DrawListPainter(TextureCache textures) => this.textures = textures;

    public void Paint(DrawList list)
    {
        var clear = list.Clear;
        // The target starts opaque whatever alpha the list's clear colour has.
        clear.a = 1f;
        Rl.ClearBackground(ToBytes(clear));
        for (int i = 0; i < list.Count; i++)
        {
            ref var item = ref list[i];
            if (item.Source != null) textures.Need(item.Source, item.Scale);
        }
        textures.RenderAhead();

        // Mirrored sprites wind the other way round; nothing here has a back face to cull.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rl.BeginBlendMode(BlendMode.AlphaPremultiply);
        // Items without a source sample this white texture, so they show their plain tint.
        uint white = Rlgl.GetTextureIdDefault();
        for (int i = 0; i < list.Count; i++)
        {
            ref var item = ref list[i];
            // Written as a negation so that a NaN alpha is skipped too.
            if (!(item.Tint.a > 0f)) continue;
            uint id = white;
            if (item.Source != null)
            {
                if (!textures.TryGet(item.Source, out var texture)) continue;
                id = texture.Id;
            }
            Quad(id, in item);
        }
        Rl.EndBlendMode();
        // Flushes the batched quads while culling is still off; otherwise mirrored ones could be
        // dropped.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private static void Quad(uint texture, in DrawItem item)
    {
        // Tint (1, 0.5, 0) at alpha 0.5 becomes bytes 128, 64, 0, 128.
        float a = Mathf.Clamp01(item.Tint.a);
        var c = ToBytes(new Color(item.Tint.r * a, item.Tint.g * a, item.Tint.b * a, a));
        float u0 = item.Uv.x, v0 = item.Uv.y, u1 = item.Uv.x + item.Uv.width, v1 = item.Uv.y + item.Uv.height;
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex2f(item.P0.x, item.P0.y);
        Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex2f(item.P3.x, item.P3.y);
        Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex2f(item.P2.x, item.P2.y);
        Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex2f(item.P1.x, item.P1.y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static Raylib_cs.Color ToBytes(Color c) => new(Byte(c.r), Byte(c.g), Byte(c.b), Byte(c.a));

    private static byte Byte(float v) => (byte)MathF.Round(Mathf.Clamp01(v) * 255f);
}
