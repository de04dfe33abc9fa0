namespace Platform;

/// <summary>When a rendered picture is good enough for the scale the screen now needs, and when it must be rendered again.</summary>
/// <remarks>Growing past the tolerance blurs, so it renders again; shrinking only wastes pixels until the picture is drawn at under half
/// its rendered size, where filtering without mipmaps starts to shimmer. A picture that pulses in size settles after one re-render.</remarks>
public static class TextureScale
{
    /// <summary>A texture serves needed scales up to this factor above the scale it was rendered at.</summary>
    public const float GrowTolerance = 1.25f;
    /// <summary>A texture serves needed scales down to this fraction of the scale it was rendered at.</summary>
    public const float ShrinkLimit = 0.5f;

    /// <summary>True when a picture rendered at one scale must be rendered again for the needed scale.</summary>
    public static bool NeedsRender(float renderedScale, float neededScale) =>
        !(renderedScale > 0f) || neededScale > renderedScale * GrowTolerance || neededScale < renderedScale * ShrinkLimit;
}
