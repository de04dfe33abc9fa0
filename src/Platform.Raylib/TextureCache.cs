using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Platform.Raylib;

/// <summary>GPU textures of the pictures in the draw list, one per picture, rendered again when the picture changes or its on-screen scale leaves what the texture serves (<see cref="TextureScale"/>).</summary>
internal sealed class TextureCache : IDisposable
{
    private const int EvictAfterFrames = 300;
    /// <summary>Textures at least this large give their memory back after <see cref="EvictAfterFrames"/> unseen; smaller ones stay until the
    /// scene changes, since a sparkle that shows every few seconds would otherwise parse and render its art again each time.</summary>
    private const long IdleEvictBytes = 1024 * 1024;
    private const int EvictEveryFrames = 60;
    /// <summary>Frames after a scene change when the pictures the new scene has not drawn give their textures back.</summary>
    public const int SceneSweepAfterFrames = 30;

    private sealed class Entry
    {
        public Texture2D Texture;
        public bool Loaded;
        public int Revision;
        public float RenderedScale;
        public float NeededScale;
        public int LastUsedFrame = -1;
        public bool Pending;
        public RasterImage? Ahead;
        public string? AheadError;
        // A picture that would not render is tried again only when it changes or is asked at another scale;
        // until then an older texture of it, if any, stays on screen.
        public bool Failed;
    }

    private readonly Dictionary<ITextureSource, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<ITextureSource> stale = new();
    private readonly List<(ITextureSource source, Entry entry)> pending = new();
    private readonly List<(ITextureSource source, Entry entry)> ahead = new();
    private readonly Action<string> warn;
    private readonly PixelPool pool = new();
    private int frame;
    private int sceneStartFrame, sweepFrame = -1;

    public TextureCache(Action<string> warn) => this.warn = warn;

    /// <summary>Pictures rasterised so far, first renders and re-renders.</summary>
    public int Renders { get; private set; }

    /// <summary>Bytes of the textures held now (four per pixel).</summary>
    public long Bytes { get; private set; }

    /// <summary>Notes that the picture is drawn at the scale this frame; the largest scale of the frame wins.</summary>
    public void Need(ITextureSource source, float scale)
    {
        if (!entries.TryGetValue(source, out var e)) entries[source] = e = new Entry();
        if (e.LastUsedFrame != frame) { e.LastUsedFrame = frame; e.NeededScale = 0f; }
        if (scale > e.NeededScale) e.NeededScale = scale;
        if (!e.Pending && source.RendersOnAnyThread && NeedsRender(source, e))
        {
            e.Pending = true;
            pending.Add((source, e));
        }
    }

    /// <summary>Renders at once, on workers, the pictures noted this frame that need a texture and may render off the game's thread,
    /// so a scene's first frame waits for its largest picture rather than for all of them in turn.</summary>
    public void RenderAhead()
    {
        ahead.Clear();
        foreach (var (source, e) in pending)
        {
            e.Pending = false;
            if (e.LastUsedFrame == frame && e.NeededScale > 0f && NeedsRender(source, e)) ahead.Add((source, e));
        }
        pending.Clear();
        if (ahead.Count < 2) return;
        Parallel.For(0, ahead.Count, i =>
        {
            var (source, e) = ahead[i];
            try { e.Ahead = source.Render(e.NeededScale, pool); }
            catch (Exception x) when (x is not OutOfMemoryException) { e.AheadError = x.Message; }
        });
        // Uploads stay on the game's thread, which owns the GL context.
        foreach (var (source, e) in ahead) Render(source, e);
        ahead.Clear();
    }

    /// <summary>The texture of a picture noted this frame, rendered or re-rendered as needed; false when it cannot be drawn.</summary>
    public bool TryGet(ITextureSource source, out Texture2D texture)
    {
        texture = default;
        if (!entries.TryGetValue(source, out var e) || !(e.NeededScale > 0f)) return false;
        if (NeedsRender(source, e)) Render(source, e);
        texture = e.Texture;
        return e.Loaded;
    }

    private static bool NeedsRender(ITextureSource source, Entry e)
    {
        if (source.Revision != e.Revision) return true;
        return TextureScale.NeedsRender(e.RenderedScale, e.NeededScale) || (!e.Loaded && !e.Failed);
    }

    private void Render(ITextureSource source, Entry e)
    {
        e.Revision = source.Revision;
        e.RenderedScale = e.NeededScale;
        Renders++;
        RasterImage? image = e.Ahead;
        string? error = e.AheadError;
        e.Ahead = null;
        e.AheadError = null;
        if (image == null && error == null)
        {
            try { image = source.Render(e.NeededScale, pool); }
            catch (Exception x) when (x is not OutOfMemoryException) { error = x.Message; }
        }
        if (error != null) warn($"could not render {source.GetType().Name}: {error}");
        if (image == null || image.Width <= 0 || image.Height <= 0 || image.Pixels.Length < image.Width * image.Height * 4)
        {
            image?.Release();
            e.Failed = true;
            return;
        }
        try { Upload(image, e); }
        finally { image.Release(); }
    }

    private unsafe void Upload(RasterImage image, Entry e)
    {
        e.Failed = false;
        if (e.Loaded && e.Texture.Width == image.Width && e.Texture.Height == image.Height)
        {
            Rl.UpdateTexture(e.Texture, image.Pixels);
            return;
        }
        if (e.Loaded) Unload(e);
        fixed (byte* p = image.Pixels)
        {
            var raw = new Raylib_cs.Image { Data = p, Width = image.Width, Height = image.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            e.Texture = Rl.LoadTextureFromImage(raw);
        }
        e.Loaded = e.Texture.Id != 0;
        if (!e.Loaded) { e.Failed = true; return; }
        Bytes += BytesOf(e);
        // Scaled pictures are filtered; clamping keeps the art's edges from bleeding in from the opposite side.
        Rl.SetTextureFilter(e.Texture, TextureFilter.Bilinear);
        Rl.SetTextureWrap(e.Texture, TextureWrap.Clamp);
    }

    /// <summary>Notes that another scene is showing from this frame: what it has not drawn shortly after goes, with its parsed art.</summary>
    public void SceneChanged()
    {
        sceneStartFrame = frame;
        sweepFrame = frame + SceneSweepAfterFrames;
    }

    /// <summary>Ends the frame; pictures not drawn for a while, or not by the scene now showing, give their textures back.</summary>
    public void EndFrame()
    {
        frame++;
        bool sweep = frame == sweepFrame;
        if (!sweep && frame % EvictEveryFrames != 0) return;
        foreach (var (source, e) in entries)
            if ((frame - e.LastUsedFrame > EvictAfterFrames && BytesOf(e) >= IdleEvictBytes) || (sweep && e.LastUsedFrame < sceneStartFrame)) stale.Add(source);
        foreach (var source in stale)
        {
            var e = entries[source];
            if (e.Loaded) Unload(e);
            entries.Remove(source);
            source.Unload();
        }
        if (sweep && stale.Count > 0)
        {
            // The scene left garbage that a game allocating nothing per frame would keep for ever; a background collection takes it.
            GC.Collect(2, GCCollectionMode.Forced, blocking: false);
            NativeHeap.TrimSoon();
        }
        stale.Clear();
    }

    private static long BytesOf(Entry e) => e.Loaded ? 4L * e.Texture.Width * e.Texture.Height : 0;

    private void Unload(Entry e)
    {
        Rl.UnloadTexture(e.Texture);
        Bytes -= BytesOf(e);
        e.Loaded = false;
    }

    public void Dispose()
    {
        foreach (var e in entries.Values)
            if (e.Loaded) Unload(e);
        entries.Clear();
    }
}
