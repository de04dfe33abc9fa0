/*
 * Turns enabled sprite renderers and cameras into one flat list of screen quads per frame. Sprite
 * renderers join and leave through Add and Remove as they are enabled and disabled. Build sorts
 * the emitters and runs them in turn; the world is itself an emitter, which leads to EmitWorld,
 * then PlaceSprites once, then EmitCamera per camera. The working lists and arrays are fields
 * reused between frames without locking, so calls must not overlap, and a returned draw list holds
 * its content only until the next Build.
 */
using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace Platform;

/// <summary>Builds the frame's draw list: each enabled camera by ascending depth draws its sprites, then the other emitters (canvases, fader) by draw order.</summary>
/// <remarks>Within a camera, sprites sort by sorting layer, then order in layer, then distance along the camera's forward axis (farther first);
/// sprites outside the camera's culling mask, nearer than its near plane or beyond its far plane are not drawn.</remarks>
public sealed class RenderSystem : IDataValidator
{
    /// <summary>Draw order of the world: emitters below it draw under every camera, emitters above it on top.</summary>
    public const int WorldDrawOrder = 0;

    /// <summary>
    /// The runtime calls this when the module is initialised, so the factory is registered without
    /// any explicit call.
    /// </summary>
    [SuppressMessage("Usage", "CA2255", Justification = "every engine needs its renderer from the start, whoever creates it")]
    [ModuleInitializer]
    internal static void AttachToEveryEngine() => EngineSystems.Register(e => new RenderSystem(e));

    private static readonly Rect FullUv = new(0f, 0f, 1f, 1f);

    private readonly Engine engine;
    private readonly List<SpriteRenderer> renderers = new(256);
    private readonly List<IDrawEmitter> emitters = new(8);
    private readonly List<Camera> cameras = new(4);
    /// <summary>
    /// Emitters that have already logged a failure, compared by instance, so one that throws every
    /// frame writes a single log line.
    /// </summary>
    private readonly HashSet<IDrawEmitter> failedEmitters = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Only the entries below the count PlaceSprites returns belong to the current frame; later
    /// ones are leftovers.
    /// </summary>
    private Placed[] placed = new Placed[256];
    private SortKey[] keys = new SortKey[256];
    /// <summary>
    /// Last serial handed out. The first renderer gets 1, which leaves 0 to mean "none yet".
    /// </summary>
    private int serials;

    public RenderSystem(Engine engine)
    {
        this.engine = engine;
        var loader = new SpriteLoader(engine.Assets, engine.Log);
        engine.Assets.RegisterLoader<Sprite>(loader.Load);
        // Added before any caller can reach AddEmitter, so the stable sort keeps the world ahead
        // of other emitters with draw order 0.
        emitters.Add(new WorldEmitter(this));
        SvgPicture.WarmUp();
    }

    /// <summary>The list the last <see cref="Build"/> filled; reused every frame.</summary>
    public DrawList DrawList { get; } = new();

    /// <summary>Adds something that draws every frame (an interface canvas, the fader); adding it twice has no effect.</summary>
    public void AddEmitter(IDrawEmitter emitter)
    {
        if (!emitters.Contains(emitter)) emitters.Add(emitter);
    }

    /// <summary>Stops an emitter drawing.</summary>
    public void RemoveEmitter(IDrawEmitter emitter) => emitters.Remove(emitter);

    /// <summary>Fills the draw list for the current state of the loaded scenes, in game-view pixels with origin top-left.</summary>
    public DrawList Build()
    {
        var list = DrawList;
        list.Reset();
        SortEmitters();
        for (int i = 0; i < emitters.Count; i++)
        {
            var e = emitters[i];
            // A failing emitter doesn't stop the ones after it, and whatever it added before
            // throwing stays in the list. Running out of memory is let through.
            try { e.Emit(list); }
            catch (Exception x) when (x is not OutOfMemoryException)
            {
                if (failedEmitters.Add(e)) engine.Log.Error($"drawing {e.GetType().Name} failed: {x.GetType().Name}: {x.Message}");
            }
        }
        return list;
    }

    internal void Add(SpriteRenderer r)
    {
        if (r.listIndex >= 0) return;
        // The serial is given once and kept through Remove, so a renderer that is disabled and
        // enabled again keeps its place among otherwise equal sprites.
        if (r.serial == 0) r.serial = ++serials;
        r.listIndex = renderers.Count;
        renderers.Add(r);
    }

    internal void Remove(SpriteRenderer r)
    {
        int i = r.listIndex;
        if (i < 0 || i >= renderers.Count || renderers[i] != r) return;
        // Removes in constant time by moving the last renderer into the gap. This scrambles the
        // list, which is harmless because drawing order comes from the sort keys.
        int last = renderers.Count - 1;
        var moved = renderers[last];
        renderers[i] = moved;
        moved.listIndex = i;
        renderers.RemoveAt(last);
        // Must come after moved.listIndex is set: when r is itself the last entry, moved is r, and
        // the other order would leave it marked as listed.
        r.listIndex = -1;
    }

    // Stable, so emitters of equal order keep the order they were added in (the world first).
    private void SortEmitters()
    {
        // Insertion sort: in place, and cheap when the order has hardly changed since the last
        // frame.
        for (int i = 1; i < emitters.Count; i++)
        {
            var e = emitters[i];
            int order = e.DrawOrder, j = i - 1;
            while (j >= 0 && emitters[j].DrawOrder > order) { emitters[j + 1] = emitters[j]; j--; }
            emitters[j + 1] = e;
        }
    }

    private void EmitWorld(DrawList list)
    {
        cameras.Clear();
        var all = engine.cameras;
        for (int i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if (!c.IsActiveAndEnabled) continue;
            int j = cameras.Count;
            cameras.Add(c);
            // Shifts deeper cameras up one place. With depths 0 and 2 listed, a new 1 moves the 2
            // and lands between them; equal depths keep the engine's order.
            while (j > 0 && cameras[j - 1].Depth > c.Depth) { cameras[j] = cameras[j - 1]; j--; }
            cameras[j] = c;
        }
        if (cameras.Count == 0) return;
        int count = PlaceSprites();
        float w = engine.Screen.Width, h = engine.Screen.Height;
        bool cleared = false;
        for (int i = 0; i < cameras.Count; i++)
        {
            var cam = cameras[i];
            if (cam.ClearsColor)
            {
                var bg = cam.BackgroundColor;
                bg.a = 1f;
                // The list's clear colour lies beneath everything, so it serves only while nothing
                // has been drawn. After an emitter below the world or an earlier camera has drawn,
                // or for a second clearing camera, an opaque full-screen quad covers what is
                // there.
                if (!cleared && list.Count == 0) list.Clear = bg;
                else list.Add(new DrawItem { P0 = new(0f, 0f), P1 = new(w, 0f), P2 = new(w, h), P3 = new(0f, h), Uv = FullUv, Tint = bg, Scale = 1f });
                cleared = true;
            }
            EmitCamera(cam, count, list, w, h);
        }
    }

    // World corners of every drawable sprite, once per frame whatever the number of cameras.
    private int PlaceSprites()
    {
        int n = 0;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            var sprite = r.Sprite;
            var tint = r.Color;
            // Written as a negated comparison so that a NaN alpha is skipped too; the size check
            // below does the same.
            if (sprite == null || !(tint.a > 0f)) continue;
            var size = sprite.Size;
            if (!(size.x > 0f && size.y > 0f)) continue;
            // Edges relative to the pivot, in world units. Width 2 with pivot 0.25 gives left -0.5
            // and right 1.5; flipped, they become 0.5 and -1.5, so the picture's left edge lies on
            // the right.
            float left = -sprite.Pivot.x * size.x, right = left + size.x;
            float bottom = -sprite.Pivot.y * size.y, top = bottom + size.y;
            if (r.FlipX) { left = -left; right = -right; }
            if (r.FlipY) { top = -top; bottom = -bottom; }
            var t = r.Transform;
            if (n == placed.Length) Array.Resize(ref placed, n * 2);
            placed[n++] = new Placed
            {
                Picture = sprite.Picture,
                Tint = tint,
                TopLeft = t.TransformPoint(new Vector3(left, top, 0f)),
                TopRight = t.TransformPoint(new Vector3(right, top, 0f)),
                BottomRight = t.TransformPoint(new Vector3(right, bottom, 0f)),
                BottomLeft = t.TransformPoint(new Vector3(left, bottom, 0f)),
                Position = t.Position,
                LayerBit = 1 << r.SceneObject.Layer,
                SortLayer = r.SortingLayerValue,
                Order = r.SortingOrder,
                Serial = r.serial,
            };
        }
        return n;
    }

    private void EmitCamera(Camera cam, int count, DrawList list, float w, float h)
    {
        float halfHeight = cam.OrthographicSize;
        if (!(halfHeight > 0f)) return;
        var ct = cam.Transform;
        var camPos = ct.Position;
        var rot = ct.Rotation;
        var inv = Quaternion.Inverse(rot);
        var forward = rot * Vector3.forward;
        float near = cam.NearClipPlane, far = cam.FarClipPlane;
        int mask = cam.CullingMask;
        // Grown without copying, since the keys are rewritten for each camera.
        if (keys.Length < count) keys = new SortKey[Math.Max(count, keys.Length * 2)];
        int k = 0;
        for (int i = 0; i < count; i++)
        {
            ref var p = ref placed[i];
            if ((mask & p.LayerBit) == 0) continue;
            // Depth is measured at the object's position, not its corners, so a tilted sprite is
            // kept or dropped whole.
            float d = Vector3.Dot(p.Position - camPos, forward);
            if (d < near || d > far) continue;
            keys[k++] = new SortKey { Index = i, SortLayer = p.SortLayer, Order = p.Order, Distance = d, Serial = p.Serial };
        }
        // This sort isn't stable; the serial in CompareKeys settles ties, so equal sprites don't
        // swap between frames.
        keys.AsSpan(0, k).Sort(CompareKeys);

        // The orthographic size is half the view's height: 1080 pixels at size 5 gives 108 pixels
        // per world unit.
        var view = new Projection(camPos, inv, w * 0.5f, h * 0.5f, h / (2f * halfHeight));
        for (int j = 0; j < k; j++)
        {
            ref var p = ref placed[keys[j].Index];
            var a = view.Apply(p.TopLeft);
            var b = view.Apply(p.TopRight);
            var c = view.Apply(p.BottomRight);
            var d = view.Apply(p.BottomLeft);
            // Rotation and flips can put any corner at any extreme, so all four are compared.
            float minX = MathF.Min(MathF.Min(a.x, b.x), MathF.Min(c.x, d.x)), maxX = MathF.Max(MathF.Max(a.x, b.x), MathF.Max(c.x, d.x));
            float minY = MathF.Min(MathF.Min(a.y, b.y), MathF.Min(c.y, d.y)), maxY = MathF.Max(MathF.Max(a.y, b.y), MathF.Max(c.y, d.y));
            if (maxX < 0f || maxY < 0f || minX > w || minY > h) continue;
            var size = p.Picture.Size;
            // Pixels per picture unit along the more stretched side: a 200 by 100 picture shown at
            // 400 by 100 pixels gives 2, enough detail for both.
            float scale = MathF.Max((b - a).magnitude / size.x, (d - a).magnitude / size.y);
            list.Add(new DrawItem { Source = p.Picture, P0 = a, P1 = b, P2 = c, P3 = d, Uv = FullUv, Tint = p.Tint, Scale = scale });
        }
    }

    private static readonly Comparison<SortKey> CompareKeys = static (x, y) =>
    {
        // Compared rather than subtracted, because a difference of two extreme orders could
        // overflow and reverse the result.
        if (x.SortLayer != y.SortLayer) return x.SortLayer < y.SortLayer ? -1 : 1;
        if (x.Order != y.Order) return x.Order < y.Order ? -1 : 1;
        if (x.Distance != y.Distance) return x.Distance > y.Distance ? -1 : 1;
        return x.Serial.CompareTo(y.Serial);
    };

    /// <summary>Checks every SVG under assets/art and its settings file.</summary>
    public void ValidateAll(AssetDatabase assets, DataIssueLog issues)
    {
        var art = Path.Combine(assets.Root, SpriteLoader.Folder);
        if (!Directory.Exists(art)) return;
        foreach (var file in Directory.EnumerateFiles(art, "*", SearchOption.AllDirectories))
        {
            var rel = Path.GetRelativePath(art, file).Replace('\\', '/');
            // The name passed on has no ending: "ui/star.svg" becomes "ui/star". Read parses the
            // drawing at once here and also checks its settings file, so the branch below only
            // looks for settings with no picture.
            if (rel.EndsWith(".svg", StringComparison.OrdinalIgnoreCase))
                SpriteLoader.Read(assets.Root, rel[..^4], (f, message) => issues.Report(f, "", "", message));
            else if (rel.EndsWith(SpriteLoader.SettingsSuffix, StringComparison.Ordinal) && !File.Exists(Path.Combine(art, rel[..^SpriteLoader.SettingsSuffix.Length] + ".svg")))
                issues.Report(SpriteLoader.Folder + "/" + rel, "", "", "sprite settings without an SVG of the same name");
        }
    }

    /// <summary>
    /// Snapshot of one sprite for the frame, so the cameras needn't go back to its renderer or
    /// transform.
    /// </summary>
    private struct Placed
    {
        public ITextureSource Picture;
        public Color Tint;
        public Vector3 TopLeft, TopRight, BottomRight, BottomLeft, Position;
        public int LayerBit, SortLayer, Order, Serial;
    }

    private struct SortKey
    {
        public int Index, SortLayer, Order, Serial;
        public float Distance;
    }

    private readonly struct Projection(Vector3 cameraPosition, Quaternion inverseRotation, float centreX, float centreY, float pixelsPerUnit)
    {
        public Vector2 Apply(Vector3 world)
        {
            // Into camera space, where x and y are offsets from the view's centre. Depth is
            // dropped, and y is subtracted below because screen y grows downwards.
            var local = inverseRotation * (world - cameraPosition);
            return new Vector2(centreX + local.x * pixelsPerUnit, centreY - local.y * pixelsPerUnit);
        }
    }

    private sealed class WorldEmitter(RenderSystem owner) : IDrawEmitter
    {
        public int DrawOrder => WorldDrawOrder;
        public void Emit(DrawList list) => owner.EmitWorld(list);
    }
}
