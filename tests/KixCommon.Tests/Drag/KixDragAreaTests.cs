/*
 * Checks what limits the place a dragged object may go to: listed colliders, a bounded fallback
 * plane, and the KeepInSquareArea box. The first tests run a whole drag through DragRig, where
 * finger moves become frames and the object's position is read back. The others call Raycast,
 * ClampToPlane or KeepInSquare directly on objects built in the scene. The rig field comes first
 * because its constructor starts the engine that the scene objects are then created in.
 */
namespace KixCommon.Tests.Drag;

public class KixDragAreaTests : IDisposable
{
    private readonly DragRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// The share covered per frame is moveSpeed × 10 × frame time, so 6 at 60 frames per second
    /// gives 1: the object reaches its target within the frame, and positions can be checked
    /// without waiting.
    /// </summary>
    private static Action<KixDragSettings> Fast => s => s.moveSpeed = 6f;

    /// <summary>A table: a 6×4×2 box whose face towards the camera is at z = 1, centred at (0, 0, 2).</summary>
    private static BoxCollider Table()
    {
        var o = new SceneObject("Table");
        o.Transform.Position = new Vector3(0, 0, 2);
        var box = o.AddComponent<BoxCollider>();
        box.Size = new Vector3(6, 4, 2);
        return box;
    }

    /// <summary>
    /// The plane lies at z = 1 and is 14 by 9, so it holds points to ±7 and ±4.5: a finger at (-8,
    /// -4.8) gives (-7, -4.5). When the finger misses a listed table, the expected point lies on
    /// the line from the plane point to the table's centre. From (6, 0, 1) towards (0, 0, 2), that
    /// line meets the side x = 3 halfway, at z = 1.5.
    /// </summary>
    public static TheoryData<bool, bool, float, float, Vector3?> TableCases => new()
    {
        // table listed, dragOnPlane, finger x, finger y, where the object ends up (null: it stays where it was)
        { true, false, 1f, 1f, new Vector3(1, 1, 1) },
        { true, false, 6f, 0f, new Vector3(3, 0, 1.5f) },
        { true, true, 6f, 0f, new Vector3(3, 0, 1.5f) },
        { true, false, 0f, 4f, new Vector3(0, 2, 1.5f) },
        { false, true, 8f, 3f, new Vector3(7, 3, 1) },
        { false, true, -8f, -4.8f, new Vector3(-7, -4.5f, 1) },
        { false, false, 6f, 0f, null },
    };

    [Theory]
    [MemberData(nameof(TableCases))]
    public void ADragOnATableClingsToItsSurfaceFromThePlanePointOrFollowsTheFingerOnThePlane(bool table, bool dragOnPlane, float x, float y, Vector3? expected)
    {
        var top = Table();
        var plane = DragRig.Plane(z: 1f, width: 14f, height: 9f);
        // The object starts at z = -3, between the camera and the table, so the first touch lands
        // on it and not on the table.
        var drag = rig.Draggable3D(z: -3f, settings: Fast, area: a =>
        {
            if (table) a.colliders.Add(top);
            a.fallbackPlane = plane;
            a.dragOnPlane = dragOnPlane;
        });
        rig.Frames();
        rig.Finger(1, 0, 0);
        // Read after the touch, because picking the object up may already move it; only the row
        // without a target compares with this.
        var start = drag.MyTransform.Position;

        rig.Finger(1, x, y);

        DragRig.Near(expected ?? start, drag.MyTransform.Position);
        if (expected is { } point) DragRig.Near(point, drag.TargetPosition!.Value);
        else Assert.Null(drag.TargetPosition);
    }

    /// <summary>
    /// The board reaches to x = 3. The slide takes the finger from x = 2 to 6 in steps of 0.1, so
    /// the last step that still hits the board leaves the object just short of the edge or on it.
    /// After that there is no target, and the object keeps its last position instead of following
    /// or jumping back.
    /// </summary>
    [Fact]
    public void A2DDragIsHeldOnItsBoardAndStaysAtTheEdgeWhenTheFingerLeavesIt()
    {
        var board = DragRig.Dormant("Board", 0, 0, 1);
        board.AddComponent<BoxCollider2D>().Size = new Vector2(6, 4);
        board.SetActive(true);
        var drag = rig.Draggable2D(x: 0, y: 0, settings: Fast, area: a => a.AddDragCollider(board.GetComponent<BoxCollider2D>()!));
        rig.Frames();

        rig.Finger(1, 0, 0);
        rig.Finger(1, 2, 1.5f);
        var onBoard = drag.MyTransform.Position;
        rig.Slide(1, 4, 0);

        // The board is at z = 1, yet the object stays at z = 0: a 2D drag follows the board in x
        // and y only.
        DragRig.Near(new Vector3(2, 1.5f, 0), onBoard);
        var last = drag.MyTransform.Position;
        Assert.InRange(last.x, 2.85f, 3.01f);
        Assert.Equal(1.5f, last.y, 3);
        Assert.Null(drag.TargetPosition);
        Assert.Equal(Vector3.zero, drag.TargetNormal);
    }

    /// <summary>
    /// The plane alone would let the object go to (5, -3). The box of 4 by 2 around the origin
    /// holds x to ±2 and y to ±1, which gives (2, -1) by the end of the same frame.
    /// </summary>
    [Fact]
    public void KeepInSquareAreaHoldsADraggedObjectInsideItsBox()
    {
        var drag = rig.Draggable3D(settings: Fast, area: a => { a.fallbackPlane = DragRig.Plane(); a.dragOnPlane = true; });
        var keep = drag.SceneObject.AddComponent<KeepInSquareArea>();
        keep.size = new Vector3(4, 2, 10);
        rig.Frames();

        rig.Finger(1, 0, 0);
        rig.Finger(1, 5, -3);

        Assert.Equal(new Vector3(2, -1, 0), drag.MyTransform.Position);
    }

    public static TheoryData<bool, int[], int[], Vector2> TwoOverlappingColliders => new()
    {
        // preferClosest, which of A (edge at x -1), B (edge at x -0.5) and C (edge at x -3, not a drag collider) are listed and in
        // which order, the expected winner's hit point
        { true, [1, 0], [0, 1, 2], new Vector2(-1, 0) },
        { false, [1, 0], [0, 1, 2], new Vector2(-0.5f, 0) },
        { false, [0, 1], [0, 1, 2], new Vector2(-1, 0) },
        { true, [1], [2, 1, 0], new Vector2(-0.5f, 0) },
    };

    /// <summary>
    /// The ray runs along +x from x = -10 and meets C first, then A, then B. C is not listed, so it
    /// must be skipped without ending the search. With B listed before A, preferClosest picks A at
    /// -1, and without it the list order wins and gives B at -0.5.
    /// </summary>
    [Theory]
    [MemberData(nameof(TwoOverlappingColliders))]
    public void The2DAreaTakesTheNearestListedHitOrTheOneListedFirst(bool preferClosest, int[] listed, int[] created, Vector2 expected)
    {
        var colliders = new Collider2D[3];
        var centres = new[] { new Vector2(0, 0), new Vector2(0.5f, 0), new Vector2(-2, 0) };
        // The creation order differs between rows, so the result cannot lean on the order in which
        // the colliders entered the scene.
        foreach (var i in created)
        {
            var o = new SceneObject("C" + i);
            o.Transform.Position = new Vector3(centres[i].x, centres[i].y, 4f);
            var box = o.AddComponent<BoxCollider2D>();
            box.Size = new Vector2(2, 2);
            colliders[i] = box;
        }
        var area = new KixDragAreaController2D { preferClosest = preferClosest };
        foreach (var i in listed) area.AddDragCollider(colliders[i]);
        Vector3? normal = null;

        var target = area.Raycast(new Ray(new Vector3(-10, 0, 0), new Vector3(1, 0, 0)), ref normal);

        // The colliders sit at z = 4, but the hit point comes back with z = 0.
        Assert.Equal(new Vector3(expected.x, expected.y, 0), target);
        Assert.Equal(new Vector3(-1, 0, 0), normal);
        Assert.Equal(listed.Length, area.CollidersCount);
    }

    /// <summary>
    /// The hits that count towards the limit include colliders that are not listed. With nine
    /// circles in front, the listed one is the tenth hit and is found; with ten in front it is the
    /// eleventh and is missed.
    /// </summary>
    [Theory]
    [InlineData(9, true)]
    [InlineData(10, false)]
    public void The2DAreaConsidersOnlyTheFirstTenHitsOfTheCast(int inFront, bool found)
    {
        for (int i = 0; i < inFront; i++)
        {
            var o = new SceneObject("Front" + i);
            // Circles of radius 0.2 placed 0.5 apart leave gaps of 0.1, so each one is a separate
            // hit, and all of them end well before the far circle at x = 9.
            o.Transform.Position = new Vector3(-8 + i * 0.5f, 0, 0);
            o.AddComponent<CircleCollider2D>().Radius = 0.2f;
        }
        var far = new SceneObject("Far");
        far.Transform.Position = new Vector3(9, 0, 0);
        var farCollider = far.AddComponent<CircleCollider2D>();
        farCollider.Radius = 0.2f;
        var area = new KixDragAreaController2D();
        area.AddDragCollider(farCollider);
        Vector3? normal = null;

        var target = area.Raycast(new Ray(new Vector3(-10, 0, 0), new Vector3(1, 0, 0)), ref normal);

        Assert.Equal(found, target.HasValue);
        if (found) DragRig.Near(new Vector3(8.8f, 0, 0), target!.Value);
    }

    /// <summary>
    /// The front faces are at z = 0 for the near box and z = 3 for the far one. The far box is
    /// listed first, so the two settings must give different answers.
    /// </summary>
    [Theory]
    [InlineData(true, 0f)]
    [InlineData(false, 3f)]
    public void The3DAreaTakesTheNearestColliderOrTheFirstListed(bool preferClosest, float expectedZ)
    {
        var near = new SceneObject("Near");
        near.AddComponent<BoxCollider>().Size = new Vector3(2, 2, 2);
        // The box is moved after its collider was added and no frame runs before the cast, so the
        // cast has to work with the current transform.
        near.Transform.Position = new Vector3(0, 0, 1);
        var far = new SceneObject("Far");
        far.AddComponent<BoxCollider>().Size = new Vector3(2, 2, 2);
        far.Transform.Position = new Vector3(0, 0, 4);
        var area = new KixDragAreaController3D { preferClosest = preferClosest };
        area.colliders.Add(far.GetComponent<BoxCollider>());
        area.colliders.Add(near.GetComponent<BoxCollider>());
        Vector3? normal = null;

        var target = area.Raycast(new Ray(new Vector3(0, 0, -10), Vector3.forward), ref normal);

        DragRig.Near(new Vector3(0, 0, expectedZ), target!.Value);
        Assert.Equal(new Vector3(0, 0, -1), normal);
    }

    /// <summary>
    /// The limits are half the width and half the height, measured along the plane's own axes. In
    /// the third row the plane is 4 by 2 and turned by 90 degrees, and the local point (3, -4)
    /// still becomes (2, -1).
    /// </summary>
    [Theory]
    // plane position, turn about z, width, height, the point in the plane's local space, the clamped local point
    [InlineData(0f, 0f, 20f, 20f, 15f, -30f, 10f, -10f)]
    [InlineData(5f, 0f, 20f, 20f, 3f, 4f, 3f, 4f)]
    [InlineData(5f, 90f, 4f, 2f, 3f, -4f, 2f, -1f)]
    [InlineData(-2f, 30f, 6f, 8f, -7f, 2f, -3f, 2f)]
    public void APlaneHoldsPointsInsideItsRectangleInItsOwnAxes(float at, float turn, float width, float height, float x, float y, float cx, float cy)
    {
        var plane = DragRig.Plane(width: width, height: height);
        plane.Transform.Position = new Vector3(at, at, 0);
        plane.Transform.Rotation = Quaternion.Euler(0, 0, turn);
        var t = plane.Transform;

        // The point lies 0.5 off the plane, and that distance must survive: only local x and y are
        // clamped.
        var clamped = plane.ClampToPlane(t.TransformPoint(new Vector3(x, y, 0.5f)));

        DragRig.Near(t.TransformPoint(new Vector3(cx, cy, 0.5f)), clamped);
    }

    /// <summary>
    /// The hit is also clamped to the rectangle. In the last row the ray rises 5 in z while x grows
    /// by 15, and the plane's half width of 10 cuts that to (10, 0, 0).
    /// </summary>
    [Theory]
    // ray origin, ray direction, expected point (a ray pointing away lands behind its origin, a parallel one at its origin)
    [InlineData(1f, 2f, -5f, 0f, 0f, 1f, 1f, 2f, 0f)]
    [InlineData(1f, 2f, -5f, 0f, 0f, -1f, 1f, 2f, 0f)]
    [InlineData(1f, 2f, -5f, 1f, 0f, 0f, 1f, 2f, -5f)]
    [InlineData(0f, 0f, -5f, 1f, 0f, 1f, 5f, 0f, 0f)]
    [InlineData(0f, 0f, -5f, 3f, 0f, 1f, 10f, 0f, 0f)]
    public void APlaneGivesThePointOfTheRayOnItWhateverTheRaysDirection(float ox, float oy, float oz, float dx, float dy, float dz, float px, float py, float pz)
    {
        var plane = DragRig.Plane();

        var point = plane.Raycast(new Ray(new Vector3(ox, oy, oz), new Vector3(dx, dy, dz)));

        DragRig.Near(new Vector3(px, py, pz), point);
    }

    /// <summary>
    /// No frame runs between the changes and the checks, so the plane must reflect its transform
    /// and width as soon as it is read.
    /// </summary>
    [Fact]
    public void APlaneFollowsItsObjectWhenItMovesOrTurns()
    {
        var plane = DragRig.Plane();
        Assert.Equal(0f, plane.Plane.GetDistanceToPoint(Vector3.zero), 4);

        plane.Transform.Position = new Vector3(0, 0, 3);
        // The normal points along +z and the plane is now at z = 3, so the origin is 3 behind it.
        Assert.Equal(-3f, plane.Plane.GetDistanceToPoint(Vector3.zero), 4);
        plane.Transform.Rotation = Quaternion.Euler(0, 90, 0);
        DragRig.Near(new Vector3(1, 0, 0), plane.Plane.normal);
        plane.width = 2f;
        // After the quarter turn the plane lies in x = 0 and its width runs along z around z = 3.
        // The ray meets it at z = 9, and the half width of 1 pulls the point back to z = 4.
        DragRig.Near(new Vector3(0, 0, 4), plane.Raycast(new Ray(new Vector3(-5, 0, 9), Vector3.right)));
    }

    /// <summary>
    /// Each axis is clamped to the centre plus or minus half the size. In the first row, size (4,
    /// 2, 0) turns (3, -5, 7) into (2, -1, 0); a size of zero pins that axis to the centre. The
    /// second row is already inside and must stay put, but still reports once.
    /// </summary>
    [Theory]
    // local, centre, size, position before, position after
    [InlineData(false, 0f, 0f, 0f, 4f, 2f, 0f, 3f, -5f, 7f, 2f, -1f, 0f)]
    [InlineData(false, 1f, 1f, 1f, 2f, 2f, 2f, 1.5f, 0.5f, 1f, 1.5f, 0.5f, 1f)]
    [InlineData(true, 0f, 0f, 0f, 2f, 2f, 2f, 3f, 3f, 3f, 1f, 1f, 1f)]
    public void KeepInSquareClampsEachAxisIntoTheBoxAndAlwaysReports(bool local, float cx, float cy, float cz, float sx, float sy, float sz,
        float x, float y, float z, float ex, float ey, float ez)
    {
        var parent = new SceneObject("Parent");
        // The parent's offset of 10 in x keeps world and local coordinates apart, so clamping in
        // the wrong space would give a different position.
        parent.Transform.Position = new Vector3(10, 0, 0);
        var o = new SceneObject("Kept");
        o.Transform.SetParent(parent.Transform, false);
        var keep = o.AddComponent<KeepInSquareArea>();
        keep.local = local;
        keep.worldCenter = new Vector3(cx, cy, cz);
        keep.size = new Vector3(sx, sy, sz);
        if (local) o.Transform.LocalPosition = new Vector3(x, y, z);
        else o.Transform.Position = new Vector3(x, y, z);
        int reports = 0;
        keep.OnPositionCorrect += k => { Assert.Same(keep, k); reports++; };

        keep.KeepInSquare();

        Assert.Equal(new Vector3(ex, ey, ez), local ? o.Transform.LocalPosition : o.Transform.Position);
        Assert.Equal(1, reports);
    }

    [Theory]
    [InlineData(true, false, false, 1)]
    [InlineData(false, true, false, 1)]
    [InlineData(false, false, true, 1)]
    [InlineData(true, true, true, 3)]
    [InlineData(false, false, false, 0)]
    public void KeepInSquareRunsAtEachMomentItIsSetFor(bool fixedStep, bool update, bool late, int perFrame)
    {
        // At this frame time each frame holds one physics step, so the three moments can share one
        // expected count per frame.
        rig.Host.FrameTime = 0.02f;
        var keep = new SceneObject("Kept").AddComponent<KeepInSquareArea>();
        keep.doOnFixedUpdate = fixedStep;
        keep.doOnUpdate = update;
        keep.doOnLateUpdate = late;
        // These frames let the component start up before the counting begins.
        rig.Frames(2);
        int reports = 0;
        keep.OnPositionCorrect += _ => reports++;

        rig.Frames(10);

        Assert.Equal(10 * perFrame, reports);
    }
}
