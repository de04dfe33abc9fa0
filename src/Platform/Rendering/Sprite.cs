namespace Platform;

/// <summary>A picture for the world or the interface: its art, the point it is placed and turned by, and how many picture units make one world unit.</summary>
public sealed class Sprite : Asset
{
    /// <summary>Picture units per world unit when the art says nothing else.</summary>
    public const float DefaultPixelsPerUnit = 100f;

    private Sprite(ITextureSource picture, Vector2 pivot, float pixelsPerUnit)
    {
        Picture = picture;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
    }

    /// <summary>The art, rasterised by the backend at the scale the screen needs.</summary>
    public ITextureSource Picture { get; }
    /// <summary>The placement point as a fraction of the picture: (0, 0) bottom-left, (0.5, 0.5) centre, (1, 1) top-right.</summary>
    public Vector2 Pivot { get; }
    /// <summary>Picture units that make one world unit.</summary>
    public float PixelsPerUnit { get; }
    /// <summary>Size of the picture in its own units (its native size on an interface canvas).</summary>
    public Vector2 PictureSize => Picture.Size;
    /// <summary>Size in world units at scale 1.</summary>
    public Vector2 Size => Picture.Size / PixelsPerUnit;

    /// <summary>A sprite made in code from any picture; the pivot defaults to the centre.</summary>
    public static Sprite Create(ITextureSource picture, Vector2? pivot = null, float pixelsPerUnit = DefaultPixelsPerUnit) =>
        new(picture, pivot ?? new Vector2(0.5f, 0.5f), pixelsPerUnit > 0f && float.IsFinite(pixelsPerUnit) ? pixelsPerUnit : DefaultPixelsPerUnit);
}
