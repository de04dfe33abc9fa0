namespace Platform;

/// <summary>What a graphic needs to draw in one canvas pass: the frame's list, the screen, the clipping of enclosing masks.</summary>
internal struct CanvasDrawContext
{
    private const float Flat = 1e-3f;

    public DrawList List;
    public float ScreenHeight;
    /// <summary>True when an enclosing mask clips; <see cref="Clip"/> is then in screen pixels, origin bottom-left.</summary>
    public bool HasClip;
    public Rect Clip;

    /// <summary>Adds a quad given by its corners in screen pixels (origin bottom-left): top-left, top-right, bottom-right, bottom-left.</summary>
    public readonly void AddQuad(ITextureSource? source, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, Rect uv, Color tint, float scale)
    {
        if (!(tint.a > 0f)) return;
        if (HasClip && !ClipQuad(ref p0, ref p1, ref p2, ref p3, ref uv)) return;
        float h = ScreenHeight;
        List.Add(new DrawItem
        {
            Source = source,
            P0 = new Vector2(p0.x, h - p0.y), P1 = new Vector2(p1.x, h - p1.y),
            P2 = new Vector2(p2.x, h - p2.y), P3 = new Vector2(p3.x, h - p3.y),
            Uv = uv, Tint = tint, Scale = scale > 0f && float.IsFinite(scale) ? scale : 1f,
        });
    }

    // Axis-aligned quads are cut to the mask with their texture coordinates; turned ones are kept whole unless wholly outside.
    private readonly bool ClipQuad(ref Vector2 p0, ref Vector2 p1, ref Vector2 p2, ref Vector2 p3, ref Rect uv)
    {
        float minX = MathF.Min(MathF.Min(p0.x, p1.x), MathF.Min(p2.x, p3.x)), maxX = MathF.Max(MathF.Max(p0.x, p1.x), MathF.Max(p2.x, p3.x));
        float minY = MathF.Min(MathF.Min(p0.y, p1.y), MathF.Min(p2.y, p3.y)), maxY = MathF.Max(MathF.Max(p0.y, p1.y), MathF.Max(p2.y, p3.y));
        if (maxX <= Clip.xMin || minX >= Clip.xMax || maxY <= Clip.yMin || minY >= Clip.yMax) return false;
        bool aligned = MathF.Abs(p0.y - p1.y) < Flat && MathF.Abs(p3.y - p2.y) < Flat && MathF.Abs(p0.x - p3.x) < Flat && MathF.Abs(p1.x - p2.x) < Flat;
        if (!aligned || (minX >= Clip.xMin && maxX <= Clip.xMax && minY >= Clip.yMin && maxY <= Clip.yMax)) return true;
        float left = MathF.Max(minX, Clip.xMin), right = MathF.Min(maxX, Clip.xMax);
        float bottom = MathF.Max(minY, Clip.yMin), top = MathF.Min(maxY, Clip.yMax);
        float u0 = Lerp(uv.xMin, uv.xMax, p0.x, p1.x, left), u1 = Lerp(uv.xMin, uv.xMax, p0.x, p1.x, right);
        float v0 = Lerp(uv.yMin, uv.yMax, p0.y, p3.y, top), v1 = Lerp(uv.yMin, uv.yMax, p0.y, p3.y, bottom);
        float fromX = p0.x <= p1.x ? left : right, toX = p0.x <= p1.x ? right : left;
        float fromY = p0.y >= p3.y ? top : bottom, toY = p0.y >= p3.y ? bottom : top;
        float ua = p0.x <= p1.x ? u0 : u1, ub = p0.x <= p1.x ? u1 : u0;
        float va = p0.y >= p3.y ? v0 : v1, vb = p0.y >= p3.y ? v1 : v0;
        p0 = new Vector2(fromX, fromY); p1 = new Vector2(toX, fromY); p2 = new Vector2(toX, toY); p3 = new Vector2(fromX, toY);
        uv = new Rect(ua, va, ub - ua, vb - va);
        return true;
    }

    // The texture coordinate at screen coordinate x on an edge running from a (at t0) to b (at t1).
    private static float Lerp(float t0, float t1, float a, float b, float x) => MathF.Abs(b - a) < Flat ? t0 : t0 + (t1 - t0) * (x - a) / (b - a);
}
