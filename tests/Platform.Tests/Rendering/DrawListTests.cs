/*
 * Checks the list of quads that RenderSystem.Build makes from cameras, sprites and emitters: their
 * order, corners, tints and what is left out. Tests make objects with MakeCamera and MakeSprite,
 * run a frame so the engine takes them in, then read the list directly or as a string of names
 * from Drawn. The numbers rest on a 1280 x 720 view and a camera half-height of 5 units, which
 * gives 720 / 10 = 72 pixels per world unit. No pixels are drawn here; the list itself is the
 * result under test.
 */
using System.Globalization;
namespace Platform.Tests;

public class DrawListTests : IDisposable
{
    private readonly TestEngine t = new();
    public void Dispose() => t.Dispose();

    private RenderSystem Renderer => t.Engine.GetSystem<RenderSystem>()!;

    /// <summary>
    /// The default mask of -1 has every bit set, so the camera sees all object layers. It stands at
    /// z = -10 looking towards positive z, so a larger z is farther away.
    /// </summary>
    private static Camera MakeCamera(float depth = 0f, int mask = -1, Vector3? position = null)
    {
        var o = new SceneObject("Camera");
        o.Transform.Position = position ?? new Vector3(0, 0, -10);
        var c = o.AddComponent<Camera>();
        c.Depth = depth;
        c.CullingMask = mask;
        c.OrthographicSize = 5f;
        return c;
    }

    /// <summary>
    /// Each sprite gets a picture of its own, since Drawn tells sprites apart by picture reference.
    /// At the default 100 picture units per world unit, the 100 x 100 picture is one world unit
    /// wide and covers 72 pixels.
    /// </summary>
    private static SpriteRenderer MakeSprite(string name, Vector3 position, string layer = "Default", int order = 0, int objectLayer = 0, Vector2? pivot = null)
    {
        var o = new SceneObject(name) { Layer = objectLayer };
        o.Transform.Position = position;
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = Sprite.Create(new SolidColorSource(Color.white, new Vector2(100, 100)), pivot);
        r.SortingLayerName = layer;
        r.SortingOrder = order;
        return r;
    }

    /// <summary>The names of the drawn sprites, in drawing order ("#" for a quad of no sprite).</summary>
    private string Drawn()
    {
        var list = Renderer.Build();
        var renderers = t.Engine.FindAllActive<SpriteRenderer>();
        var names = new List<string>();
        for (int i = 0; i < list.Count; i++)
        {
            var source = list[i].Source;
            // Matching is by reference, so a quad whose picture belongs to none of the found
            // renderers falls through to the emitter's mark and then to "#". An item left over
            // from a removed sprite would therefore show up in the string.
            var owner = renderers.Find(r => r.Sprite != null && ReferenceEquals(r.Sprite.Picture, source));
            names.Add(owner?.Name ?? (source as RecordingEmitter.Mark)?.Name ?? "#");
        }
        return string.Join(" ", names);
    }

    /// <summary>
    /// Each entry reads name, sorting layer, sorting order, z. Layer outranks order: in the first
    /// case C has order 99 but is in Background, so it comes first. Order outranks distance: in the
    /// fourth, B (order 0) precedes A (order 1) although A is farther away. With the same layer and
    /// order the larger z is drawn first, and full ties keep the order of creation.
    /// </summary>
    [Theory]
    [InlineData("A Foreground 0 0; B Default 10 0; C Background 99 0; D Topmost -5 0", "C B A D")]
    [InlineData("A Default 2 0; B Default -1 0; C Default 0 0", "B C A")]
    [InlineData("A Default 0 0; B Default 0 5; C Default 0 -2", "B A C")]
    [InlineData("A Default 1 9; B Default 0 -9; C Background 0 -9", "C B A")]
    [InlineData("A Default 0 0; B Default 0 0; C Default 0 0", "A B C")]
    public void SpritesDrawByLayerThenOrderThenFarthestFirst(string sprites, string expected)
    {
        MakeCamera();
        foreach (var entry in sprites.Split(';', StringSplitOptions.TrimEntries))
        {
            var w = entry.Split(' ');
            MakeSprite(w[0], new Vector3(0, 0, float.Parse(w[3], CultureInfo.InvariantCulture)), w[1], int.Parse(w[2], CultureInfo.InvariantCulture));
        }
        t.Frames();
        Assert.Equal(expected, Drawn());
    }

    [Fact]
    public void CamerasDrawByAscendingDepthEachWithItsCullingMask()
    {
        // The cameras are made out of depth order on purpose. The one at -1 draws World and Ui,
        // the disabled one at 2 adds nothing, and this one at 5 draws Ui again. It does not clear,
        // otherwise a "#" would stand before the second Ui. Layer 7 is in no mask, so Hidden stays
        // out.
        MakeCamera(depth: 5f, mask: 1 << 3).ClearsColor = false;
        MakeCamera(depth: -1f, mask: (1 << 0) | (1 << 3));
        MakeCamera(depth: 2f, mask: 1 << 0).Enabled = false;
        MakeSprite("World", Vector3.zero, objectLayer: 0);
        MakeSprite("Ui", Vector3.zero, objectLayer: 3);
        MakeSprite("Hidden", Vector3.zero, objectLayer: 7);
        t.Frames();
        Assert.Equal("World Ui Ui", Drawn());
    }

    /// <summary>
    /// World (1, 2) lands at x = 640 + 72 = 712 and y = 360 - 144 = 216, as y runs downwards in the
    /// view. A centred pivot spreads the 72 pixels as 676 to 748, while pivot (0, 0) puts the
    /// bottom left corner on the point. Corners belong to the picture, not the screen: after flipX
    /// the picture's top right lies at x = 640, left of its top left. Scale is pixels per picture
    /// unit, 72 / 100 = 0.72; with unequal axes the larger counts, and a mirrored axis stays
    /// positive.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3, Vector2, bool, bool, Vector2[], float> Placements => new()
    {
        // position, euler, scale, pivot, flipX, flipY, expected corners TL TR BR BL, scale
        { new(1, 2, 0), Vector3.zero, Vector3.one, new(0.5f, 0.5f), false, false, [new(676, 180), new(748, 180), new(748, 252), new(676, 252)], 0.72f },
        { new(1, 2, 0), Vector3.zero, Vector3.one, new(0f, 0f), false, false, [new(712, 144), new(784, 144), new(784, 216), new(712, 216)], 0.72f },
        { new(1, 2, 0), Vector3.zero, Vector3.one, new(0f, 0f), true, false, [new(712, 144), new(640, 144), new(640, 216), new(712, 216)], 0.72f },
        { new(1, 2, 0), Vector3.zero, Vector3.one, new(0f, 0f), false, true, [new(712, 288), new(784, 288), new(784, 216), new(712, 216)], 0.72f },
        { new(1, 2, 0), new(0, 0, 90), Vector3.one, new(0.5f, 0.5f), false, false, [new(676, 252), new(676, 180), new(748, 180), new(748, 252)], 0.72f },
        { new(1, 2, 0), Vector3.zero, new(2, 1, 1), new(0.5f, 0.5f), false, false, [new(640, 180), new(784, 180), new(784, 252), new(640, 252)], 1.44f },
        { new(1, 2, 0), Vector3.zero, new(-1, 1, 1), new(0f, 0f), false, false, [new(712, 144), new(640, 144), new(640, 216), new(712, 216)], 0.72f },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void SpritesLandInGameViewPixelsFromTheTopLeft(Vector3 position, Vector3 euler, Vector3 scale, Vector2 pivot, bool flipX, bool flipY, Vector2[] corners, float pixelsPerUnit)
    {
        MakeCamera();
        var r = MakeSprite("S", position, pivot: pivot);
        r.Transform.LocalEulerAngles = euler;
        r.Transform.LocalScale = scale;
        r.FlipX = flipX;
        r.FlipY = flipY;
        t.Frames();

        var list = Renderer.Build();
        Assert.Equal(1, list.Count);
        var item = list[0];
        Vector2[] got = [item.P0, item.P1, item.P2, item.P3];
        for (int i = 0; i < 4; i++)
        {
            Assert.Equal(corners[i].x, got[i].x, 2);
            Assert.Equal(corners[i].y, got[i].y, 2);
        }
        Assert.Equal(pixelsPerUnit, item.Scale, 4);
        Assert.Same(r.Sprite!.Picture, item.Source);
        // The whole picture is used in the flipped rows too, because a flip is expressed by moving
        // the corners and not by reversing the texture coordinates.
        Assert.Equal(new Rect(0, 0, 1, 1), item.Uv);
    }

    [Fact]
    public void ChildrenFollowTheirParentAndTheCameraPoseMovesTheView()
    {
        MakeCamera(position: new Vector3(1, 2, -10)).Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        var parent = new SceneObject("Parent");
        parent.Transform.Position = new Vector3(1, 2, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var child = MakeSprite("Child", Vector3.zero);
        child.Transform.SetParent(parent.Transform, false);
        // The parent's scale of 2 doubles this offset, so the child's world position is (3, 2, 0).
        // The same factor doubles its pixels per picture unit from 0.72 to 1.44.
        child.Transform.LocalPosition = new Vector3(1, 0, 0);
        t.Frames();

        // The child sits 2 units right of the camera; a camera turned 90 degrees sees that as 2 units down.
        var item = Renderer.Build()[0];
        var centre = (item.P0 + item.P2) / 2f;
        Assert.Equal(640f, centre.x, 2);
        Assert.Equal(360f + 2 * 72f, centre.y, 2);
        Assert.Equal(1.44f, item.Scale, 4);
    }

    /// <summary>
    /// The view is 1280 / 72 = 17.8 units wide, so it ends about 8.89 units from the centre. Edge
    /// at 9.3 starts at 8.8 and still shows a sliver, while OffScreen at 20 is clear of it. Behind
    /// lies at z = -20, at the back of a camera at -10.
    /// </summary>
    [Fact]
    public void HiddenClippedAndOffScreenSpritesAreLeftOut()
    {
        MakeCamera();
        MakeSprite("Shown", Vector3.zero);
        MakeSprite("Disabled", Vector3.zero).Enabled = false;
        MakeSprite("Inactive", Vector3.zero).SceneObject.SetActive(false);
        MakeSprite("Clear", Vector3.zero).Color = new Color(1, 1, 1, 0);
        MakeSprite("NoArt", Vector3.zero).Sprite = null;
        MakeSprite("Behind", new Vector3(0, 0, -20));
        MakeSprite("TooFar", new Vector3(0, 0, 2000));
        MakeSprite("OffScreen", new Vector3(20, 0, 0));
        var doomed = MakeSprite("Destroyed", Vector3.zero);
        var edge = MakeSprite("Edge", new Vector3(9.3f, 0, 0));
        t.Frames();
        // One frame has already run with this sprite alive, so the test covers removal of a
        // renderer the system knew, not just one it never saw.
        t.Engine.Destroy(doomed.SceneObject);
        t.Frames();
        Assert.Equal("Shown Edge", Drawn());

        edge.Enabled = false;
        MakeSprite("Late", Vector3.zero);
        t.Frames();
        Assert.Equal("Shown Late", Drawn());
    }

    /// <summary>
    /// Odd lands between Back and Front, which places it in Default. The warning must appear once,
    /// although the list is built again by Drawn.
    /// </summary>
    [Fact]
    public void UnknownSortingLayerWarnsAndDrawsInTheDefaultLayer()
    {
        MakeCamera();
        MakeSprite("Front", Vector3.zero, "Foreground");
        MakeSprite("Odd", Vector3.zero, "Sky");
        MakeSprite("Back", Vector3.zero, "Background");
        t.Frames();
        Assert.Equal("Back Odd Front", Drawn());
        Assert.Single(t.Capture.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("'Sky'", StringComparison.Ordinal));
    }

    [Fact]
    public void EmittersDrawByOrderAroundTheWorldAndAFailingOneIsLoggedOnce()
    {
        MakeCamera();
        MakeSprite("World", Vector3.zero);
        var fader = new RecordingEmitter("Fader", 100000);
        var canvas = new RecordingEmitter("Canvas", 1000);
        var under = new RecordingEmitter("Under", -5);
        var broken = new RecordingEmitter("Broken", 500) { Throws = true };
        Renderer.AddEmitter(fader);
        Renderer.AddEmitter(canvas);
        Renderer.AddEmitter(under);
        Renderer.AddEmitter(broken);
        // Adding the same emitter a second time must not make it draw twice; the expected string
        // holds one Canvas.
        Renderer.AddEmitter(canvas);
        t.Frames();

        // The camera clears after the emitter under the world, so its background covers it.
        Assert.Equal("Under # World Canvas Fader", Drawn());
        // The order is changed after registration and must take effect in the next build, moving
        // Canvas behind Fader's 100000.
        canvas.DrawOrder = 200000;
        Renderer.RemoveEmitter(under);
        Assert.Equal("World Fader Canvas", Drawn());
        // With nothing beneath the world any more, the "#" quad is gone and the camera's
        // background becomes the list's clear colour instead; 0.19 is the red of the default
        // background.
        Assert.Equal(0.19f, Renderer.DrawList.Clear.r, 3);
        // Broken throws in each build, yet one error line is allowed, and the other emitters still
        // draw in the same build.
        Assert.Single(t.Capture.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("RecordingEmitter", StringComparison.Ordinal));
    }

    /// <summary>
    /// The lowest clearing camera needs no quad, as its background becomes the clear colour. A
    /// later clearing camera must hide what is already drawn, so it adds a quad over the full view
    /// before its own sprites. The overlay does not clear, hence the second Hud has no "#" in
    /// front.
    /// </summary>
    [Fact]
    public void FirstClearingCameraGivesTheBackgroundAndLaterOnesCoverWhatIsBelow()
    {
        var back = MakeCamera(depth: 0f, mask: 1 << 0);
        back.BackgroundColor = new Color(1, 0, 0, 0.2f);
        var front = MakeCamera(depth: 1f, mask: 1 << 1);
        front.BackgroundColor = new Color(0, 0, 1, 1);
        var overlay = MakeCamera(depth: 2f, mask: 1 << 1);
        overlay.ClearsColor = false;
        MakeSprite("Ground", Vector3.zero, objectLayer: 0);
        MakeSprite("Hud", Vector3.zero, objectLayer: 1);
        t.Frames();

        Assert.Equal("Ground # Hud Hud", Drawn());
        var list = Renderer.DrawList;
        // The background's alpha of 0.2 comes out as 1: the clear colour is made opaque.
        Assert.Equal(new Color(1, 0, 0, 1), list.Clear);
        var cover = list[1];
        Assert.Null(cover.Source);
        Assert.Equal(front.BackgroundColor, cover.Tint);
        Assert.Equal((new Vector2(0, 0), new Vector2(1280, 720)), (cover.P0, cover.P2));
    }

    /// <summary>
    /// A sprite reaches the list through a camera, so World is missing here, while emitters are
    /// independent of cameras.
    /// </summary>
    [Fact]
    public void WithoutCamerasOnlyEmittersDrawOnBlack()
    {
        MakeSprite("World", Vector3.zero);
        Renderer.AddEmitter(new RecordingEmitter("Canvas", 1000));
        t.Frames();
        Assert.Equal("Canvas", Drawn());
        Assert.Equal(Color.black, Renderer.DrawList.Clear);
    }

    [Fact]
    public void BuildingASteadyFrameAllocatesNothing()
    {
        MakeCamera(depth: 0f);
        MakeCamera(depth: 1f, mask: 1 << 2);
        // Positions stay within 8 units sideways and 4 up or down, inside the view, so the first
        // camera draws all 300. The second sees object layer 2, which is a third of them, and adds
        // 100 more.
        for (int i = 0; i < 300; i++)
            MakeSprite("S" + i, new Vector3(i % 17 - 8, i % 9 - 4, i % 5), SortingLayers.Names[i % 4], i % 7, objectLayer: i % 3);
        Renderer.AddEmitter(new RecordingEmitter("Canvas", 1000));
        t.Frames();
        // These builds let the reused storage grow to its full size and the first-call costs pass,
        // so the measured loop shows the steady state.
        for (int i = 0; i < 5; i++) Renderer.Build();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++) Renderer.Build();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Guards against an empty pass: a build that drew nothing would also allocate nothing.
        Assert.True(Renderer.DrawList.Count > 300);
    }

    /// <summary>
    /// Adds one quad per build under a source that carries the emitter's name, which Drawn reads
    /// back. When Throws is set it fails before adding, so the emitter leaves no item behind.
    /// </summary>
    private sealed class RecordingEmitter(string name, int order) : IDrawEmitter
    {
        private readonly Mark mark = new(name);
        public int DrawOrder { get; set; } = order;
        public bool Throws { get; init; }

        public void Emit(DrawList list)
        {
            if (Throws) throw new InvalidOperationException("no canvas");
            list.Add(new DrawItem { Source = mark, Tint = Color.white, Scale = 1f });
        }

        public sealed class Mark(string name) : ITextureSource
        {
            public string Name { get; } = name;
            public int Revision => 0;
            public Vector2 Size => Vector2.one;
            public RasterImage? Render(float scale) => null;
        }
    }
}
