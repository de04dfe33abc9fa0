/*
 * Keeps the colliders and bodies of an engine in flat lists and works on them in two ways. Queries
 * refresh the shape of a candidate collider, test it and keep the hits in order. The step, hooked
 * to the engine's physics phase, moves the bodies, finds touching pairs, compares them with those
 * of the step before to get enter, stay and exit events, and delivers the queued events last.
 * Scratch lists and the two collision objects are shared between calls, so queries and steps of
 * one world must not run at the same time.
 */
using System.Runtime.CompilerServices;

namespace Platform;

/// <summary>
/// The colliders and rigid bodies of one engine: answers ray and point queries from the current transforms and, in every
/// fixed step, moves the bodies and reports contacts.
/// </summary>
/// <remarks>
/// Trigger contacts come from overlap at the end of each step, for any pair where one side is a trigger, whether the
/// colliders were moved by bodies or by their transforms. A collider that is disabled, deactivated or destroyed drops out
/// of every pair: at the next step the other side is told the contact ended, and so is the side that went away while its
/// object is still active (a collider that was only disabled); a deactivated or destroyed object hears nothing.
/// Callbacks reach every created behaviour of an active object (enabled or not) on the collider's object and, when
/// different, on its rigid body's object.
/// </remarks>
internal sealed class PhysicsWorld
{
    /// <summary>Gap a dynamic 2D body keeps from what stopped it, so sliding along a wall does not snag on it.</summary>
    internal const float Skin = 0.005f;
    /// <summary>How far a resting 2D body looks towards a previous contact to tell it is still touching.</summary>
    internal const float ProbeDistance = 0.02f;
    /// <summary>Shapes must overlap by more than this to count; shapes placed edge to edge only touch.</summary>
    internal const float OverlapTolerance = 1e-4f;

    /// <summary>
    /// Shared by the worlds of all engines in the process. Ids grow with creation, which is how
    /// ties between hits are settled in favour of the newer collider; list positions cannot serve,
    /// because removal reorders the lists.
    /// </summary>
    private static int lastColliderId;

    [ModuleInitializer]
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Usage", "CA2255", Justification = "Every engine of the process gets its physics without the host wiring it.")]
    internal static void Install() => EngineSystems.Register(e => new PhysicsWorld(e));

    /// <summary>
    /// The increment is atomic, so engines running on different threads do not get the same id. The
    /// first id is 1.
    /// </summary>
    internal static int NextColliderId() => Interlocked.Increment(ref lastColliderId);

    /// <summary>The world of an engine, made on first use when the engine was created without it.</summary>
    internal static PhysicsWorld Of(Engine engine)
    {
        // A new world has to be added to the engine at once. Its constructor has already hooked
        // Step, so a world that was not found again by the next call would lead to a second one
        // stepping beside it.
        var w = engine.GetSystem<PhysicsWorld>();
        if (w != null) return w;
        w = new PhysicsWorld(engine);
        engine.AddSystem(w);
        return w;
    }

    private readonly Engine engine;
    private readonly List<Collider> colliders = new(64);
    private readonly List<Collider2D> colliders2D = new(64);
    private readonly List<Rigidbody> bodies = new(16);
    private readonly List<Rigidbody2D> bodies2D = new(16);
    /// <summary>
    /// Colliders of the 2D body being integrated. Integrate fills it, and MoveBody relies on it to
    /// shift the right shapes.
    /// </summary>
    private readonly List<Collider2D> bodyColliders = new(8);
    private readonly ContactPairs triggers2D = new(), collisions2D = new(), triggers3D = new(), collisions3D = new();
    private readonly List<ContactEvent> events = new(32);
    /// <summary>
    /// Refilled before each side of a contact is told, so a behaviour that keeps the reference will
    /// see its contents change with later contacts. The 2D object below works the same way.
    /// </summary>
    private readonly Collision collision = new();
    private readonly Collision2D collision2D = new();
    /// <summary>
    /// One-element buffer for Raycast2D, which saves an allocation per cast.
    /// </summary>
    private readonly RaycastHit2D[] single2D = new RaycastHit2D[1];
    private RaycastHit2D[] all2D = new RaycastHit2D[16];
    private readonly List<RaycastHit> all3D = new(16);

    internal Vector3 gravity = new(0f, -9.81f, 0f);
    internal Vector2 gravity2D = new(0f, -9.81f);

    public PhysicsWorld(Engine engine)
    {
        this.engine = engine;
        engine.AddPhaseHook(FramePhase.Physics, Step);
    }

    // ---- membership ----

    internal void Add(Collider c) { if (c.slot < 0) { c.world = this; c.slot = colliders.Count; colliders.Add(c); } }
    /// <summary>
    /// A negative slot means the item is in no world; otherwise slot is its index in the list. The
    /// test makes a second Add harmless, and Add, Remove and RemoveAt must keep slot and index
    /// equal.
    /// </summary>
    internal void Add(Collider2D c) { if (c.slot < 0) { c.world = this; c.slot = colliders2D.Count; colliders2D.Add(c); } }
    internal void Add(Rigidbody b) { if (b.slot < 0) { b.world = this; b.slot = bodies.Count; bodies.Add(b); } }
    internal void Add(Rigidbody2D b) { if (b.slot < 0) { b.world = this; b.slot = bodies2D.Count; bodies2D.Add(b); } }

    /// <summary>
    /// The last item fills the hole, so its slot has to follow. Removing B from [A, B, C, D] leaves
    /// [A, D, C], and D gets slot 1. Removing the last item moves nothing.
    /// </summary>
    internal void Remove(Collider c) { if (c.slot >= 0) { int s = c.slot; c.slot = -1; var moved = RemoveAt(colliders, s); if (moved != null) moved.slot = s; } }
    internal void Remove(Collider2D c) { if (c.slot >= 0) { int s = c.slot; c.slot = -1; var moved = RemoveAt(colliders2D, s); if (moved != null) moved.slot = s; } }
    internal void Remove(Rigidbody b) { if (b.slot >= 0) { int s = b.slot; b.slot = -1; var moved = RemoveAt(bodies, s); if (moved != null) moved.slot = s; } }
    internal void Remove(Rigidbody2D b) { if (b.slot >= 0) { int s = b.slot; b.slot = -1; var moved = RemoveAt(bodies2D, s); if (moved != null) moved.slot = s; } }

    /// <summary>Removes by moving the last item into the hole; returns the moved item, or null.</summary>
    private static T? RemoveAt<T>(List<T> list, int index) where T : class
    {
        int last = list.Count - 1;
        T? moved = null;
        if (index != last) { moved = list[last]; list[index] = moved; }
        list.RemoveAt(last);
        return moved;
    }

    /// <summary>
    /// Walks from the collider's own object up through its parents and returns the nearest enabled
    /// body. A disabled body is passed over and the search goes on above it; null means no body
    /// drives the collider.
    /// </summary>
    internal static Rigidbody? BodyOf(Collider c)
    {
        for (var t = c.Transform; t != null; t = t.Parent)
            if (t.SceneObject.GetComponent<Rigidbody>() is { IsActiveAndEnabled: true } rb) return rb;
        return null;
    }

    internal static Rigidbody2D? BodyOf(Collider2D c)
    {
        for (var t = c.Transform; t != null; t = t.Parent)
            if (t.SceneObject.GetComponent<Rigidbody2D>() is { IsActiveAndEnabled: true } rb) return rb;
        return null;
    }

    /// <summary>
    /// The layer number picks one bit of the mask: layer 5 needs the bit worth 32. Masking with 31
    /// keeps the shift within the 32 bits.
    /// </summary>
    private static bool InMask(Component c, int mask) => (mask & (1 << (c.SceneObject.Layer & 31))) != 0;

    // ---- queries ----

    internal bool Raycast(Ray ray, float maxDistance, int mask, out RaycastHit hit)
    {
        hit = default;
        // The shape tests need a unit direction, so a squared length under 0.5 counts as no
        // direction. Writing the distance test in negated form turns NaN away along with negative
        // values.
        if (ray.direction.sqrMagnitude < 0.5f || !(maxDistance >= 0f)) return false;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!c.IsAlive || !InMask(c, mask)) continue;
            c.RefreshShape();
            // Once something is hit, its distance becomes the limit, so farther colliders are
            // dropped early. One at exactly the same distance still passes, and Before then
            // decides.
            if (!Geometry3D.Raycast(c.shape, ray.origin, ray.direction, hit.collider == null ? maxDistance : hit.distance, out float d, out var n)) continue;
            var candidate = new RaycastHit { point = ray.GetPoint(d), normal = n, distance = d, collider = c };
            if (hit.collider == null || Before(candidate, hit)) hit = candidate;
        }
        return hit.collider != null;
    }

    internal RaycastHit[] RaycastAll(Ray ray, float maxDistance, int mask)
    {
        all3D.Clear();
        if (ray.direction.sqrMagnitude < 0.5f || !(maxDistance >= 0f)) return [];
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!c.IsAlive || !InMask(c, mask)) continue;
            c.RefreshShape();
            if (!Geometry3D.Raycast(c.shape, ray.origin, ray.direction, maxDistance, out float d, out var n)) continue;
            var h = new RaycastHit { point = ray.GetPoint(d), normal = n, distance = d, collider = c };
            // Hits are inserted from the back into a list that is already sorted, so no sort is
            // needed afterwards.
            int at = all3D.Count;
            while (at > 0 && Before(h, all3D[at - 1])) at--;
            all3D.Insert(at, h);
        }
        return all3D.ToArray();
    }

    /// <summary>Nearer first; at equal distance the newer collider first.</summary>
    private static bool Before(in RaycastHit a, in RaycastHit b) =>
        a.distance < b.distance || (a.distance == b.distance && a.collider!.id > b.collider!.id);

    /// <summary>
    /// Casts in 2D and keeps the best hits, sorted, in the buffer; a zero direction asks which colliders contain the origin.
    /// A collider containing the origin is hit at distance 0.
    /// </summary>
    internal int Cast2D(Vector2 origin, Vector2 direction, float distance, int mask, RaycastHit2D[] results, int capacity)
    {
        int count = 0;
        // Infinite distances are allowed, while NaN and negative ones fail the negated test. A
        // zero distance is valid and is what a point query uses.
        if (capacity <= 0 || !(distance >= 0f) || !float.IsFinite(origin.x) || !float.IsFinite(origin.y)) return 0;
        Vector2 dir = direction.normalized;
        // A normalised direction has a length of about 1, so anything this short was a zero
        // direction. Such a query skips the ray test and can hit just by containment.
        bool pointQuery = dir.sqrMagnitude < 0.5f;
        for (int i = 0; i < colliders2D.Count; i++)
        {
            var c = colliders2D[i];
            if (!c.IsAlive || !InMask(c, mask)) continue;
            c.RefreshShape();
            RaycastHit2D h;
            // Containment is asked first because the ray test expects an origin outside the shape.
            // There is no entry face in this case, so the normal points back along the cast.
            if (c.shape.ContainsPoint(origin)) h = new RaycastHit2D { point = origin, normal = -dir, distance = 0f, collider = c };
            else if (!pointQuery && c.shape.RaycastFromOutside(origin, dir, distance, out float d, out var n))
                h = new RaycastHit2D { point = origin + dir * d, normal = n, distance = d, collider = c };
            else continue;
            Insert(results, ref count, capacity, h);
        }
        return count;
    }

    /// <summary>
    /// With a capacity of 1, Insert keeps just the best hit, so the result does not depend on the
    /// order of the collider list.
    /// </summary>
    internal RaycastHit2D Raycast2D(Vector2 origin, Vector2 direction, float distance, int mask) =>
        Cast2D(origin, direction, distance, mask, single2D, 1) > 0 ? single2D[0] : default;

    internal RaycastHit2D[] RaycastAll2D(Vector2 origin, Vector2 direction, float distance, int mask)
    {
        // A collider gives at most one hit, so a buffer as long as the collider list cannot
        // overflow. Doubling it avoids growing again for each collider added.
        if (all2D.Length < colliders2D.Count) all2D = new RaycastHit2D[colliders2D.Count * 2];
        int n = Cast2D(origin, direction, distance, mask, all2D, all2D.Length);
        var result = new RaycastHit2D[n];
        Array.Copy(all2D, result, n);
        // Drops the references, so the scratch buffer does not keep destroyed colliders in memory.
        Array.Clear(all2D, 0, n);
        return result;
    }

    private static void Insert(RaycastHit2D[] buffer, ref int count, int capacity, in RaycastHit2D h)
    {
        int at = count;
        while (at > 0 && Before(h, buffer[at - 1])) at--;
        // The hit ranks behind a full buffer and is dropped.
        if (at >= capacity) return;
        // When the buffer is full the last entry falls out. With capacity 3 and distances 1, 2, 4,
        // a hit at 1.5 goes in at index 1 and leaves 1, 1.5, 2.
        int last = Math.Min(count, capacity - 1);
        for (int k = last; k > at; k--) buffer[k] = buffer[k - 1];
        buffer[at] = h;
        if (count < capacity) count++;
    }

    /// <summary>Nearer first; at equal distance the one nearer a camera looking along +z (smaller z), then the newer collider.</summary>
    private static bool Before(in RaycastHit2D a, in RaycastHit2D b)
    {
        if (a.distance != b.distance) return a.distance < b.distance;
        float za = a.collider!.shape.z, zb = b.collider!.shape.z;
        if (za != zb) return za < zb;
        return a.collider.id > b.collider.id;
    }

    // ---- the fixed step ----

    private enum ContactKind : byte { Trigger2D, Collision2D, Trigger3D, Collision3D }
    private enum ContactPhase : byte { Enter, Stay, Exit }

    /// <summary>
    /// Contacts are queued while pairs are being found and delivered later, so a callback cannot
    /// change the collider lists in the middle of a search.
    /// </summary>
    private readonly struct ContactEvent(ContactKind kind, ContactPhase phase, ContactPair pair)
    {
        public readonly ContactKind kind = kind;
        public readonly ContactPhase phase = phase;
        public readonly ContactPair pair = pair;
    }

    private void Step()
    {
        float dt = engine.Clock.FixedDeltaTime;
        // Events left over from a step that ended in an exception must not be delivered now.
        events.Clear();
        for (int i = 0; i < bodies.Count; i++)
            if (bodies[i].IsAlive) bodies[i].Integrate(dt, gravity);

        // Owner and shape are brought up to date before any 2D body moves, since the sweeps of the
        // first body already read the shapes of all others. The cached body is used for the rest
        // of the step.
        for (int i = 0; i < colliders2D.Count; i++)
        {
            var c = colliders2D[i];
            c.body = BodyOf(c);
            c.RefreshShape();
        }
        collisions2D.Begin();
        for (int i = 0; i < bodies2D.Count; i++)
            if (bodies2D[i].IsAlive) Integrate(bodies2D[i], dt);
        // Has to wait until the last body is integrated; a contact that a later body renews would
        // otherwise be reported as ended. Triggers follow, so that they see final positions.
        Ended(collisions2D, ContactKind.Collision2D);
        FindTriggers2D();

        // The 3D shapes are read here, after the 3D bodies were integrated at the start of the
        // step.
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            c.body = BodyOf(c);
            c.RefreshShape();
        }
        FindPairs3D();

        for (int i = 0; i < events.Count; i++) Deliver(events[i]);
        events.Clear();
    }

    private void Integrate(Rigidbody2D body, float dt)
    {
        var type = body.BodyType;
        if (type == RigidbodyType2D.Static) return;
        Vector2 v = body.Velocity;
        // Gravity changes the velocity before the move is computed from it. From rest, with scale
        // 1, the default gravity and a dt of 0.02, the velocity becomes -0.1962 and the move
        // -0.0039.
        if (type == RigidbodyType2D.Dynamic) v += gravity2D * (body.GravityScale * dt);
        bodyColliders.Clear();
        for (int i = 0; i < colliders2D.Count; i++)
            if (colliders2D[i].body == body && colliders2D[i].IsAlive) bodyColliders.Add(colliders2D[i]);

        Vector2 move = v * dt;
        // A kinematic body covers its full move without a sweep, so nothing stops it and it
        // records no collisions of its own. Dynamic bodies that run into it still do.
        if (type == RigidbodyType2D.Kinematic) MoveBody(body, move);
        else
        {
            // Each pass moves to the nearest obstacle and turns what is left into a slide along
            // it, so a corner takes several passes. After four passes any remaining move is
            // dropped, which bounds the work.
            for (int pass = 0; pass < 4 && move.sqrMagnitude > 1e-12f; pass++)
            {
                var best = SweepHit.None;
                Collider2D? own = null, other = null;
                for (int i = 0; i < bodyColliders.Count; i++)
                {
                    var mine = bodyColliders[i];
                    if (mine.IsTrigger) continue;
                    // Bounds covering the whole path of the collider; what lies outside them
                    // cannot be met in this pass and skips the sweep.
                    Vector2 lo = mine.shape.min + Vector2Min(move), hi = mine.shape.max + Vector2Max(move);
                    for (int j = 0; j < colliders2D.Count; j++)
                    {
                        var c = colliders2D[j];
                        if (c.body == body || c.IsTrigger || !c.IsAlive) continue;
                        if (c.shape.max.x < lo.x || c.shape.min.x > hi.x || c.shape.max.y < lo.y || c.shape.min.y > hi.y) continue;
                        // One best hit is carried through all the pairs, so a drop in t shows that
                        // this pair is now the earliest and its colliders must be remembered.
                        float before = best.t;
                        Geometry2D.Sweep(mine.shape, move, c.shape, ref best);
                        if (best.t < before) { own = mine; other = c; }
                    }
                }
                if (!best.hit || own == null || other == null) { MoveBody(body, move); break; }
                Vector2 n = best.normal;
                // Stops at the fraction of the move where contact happens, then backs off by Skin
                // along the surface normal.
                MoveBody(body, move * best.t + n * Skin);
                // Reported before the velocity is corrected, so that callbacks get the speed of
                // the impact.
                Touch(own, other, best.point, n, v);
                // Takes away the part of the velocity that goes into the surface and leaves the
                // rest: (3, -4) against a floor with normal (0, 1) becomes (3, 0). A velocity
                // already leading away is left alone.
                float into = Vector2.Dot(v, n);
                if (into < 0f) v -= n * into;
                // The unused part of the move is flattened in the same way. With t = 0.25, a move
                // of (4, -4) leaves (3, -3), which slides on as (3, 0).
                Vector2 rest = move * (1f - best.t);
                float restInto = Vector2.Dot(rest, n);
                if (restInto < 0f) rest -= n * restInto;
                move = rest;
            }
        }
        body.Velocity = v;

        float spin = body.AngularVelocity;
        // Turning is applied in one go without a sweep. The shapes are then rebuilt from the
        // transform, because shifting them as MoveBody does cannot express a rotation.
        if (spin != 0f && float.IsFinite(spin))
        {
            var t = body.Transform;
            t.Rotation = Quaternion.AngleAxis(spin * dt, Vector3.forward) * t.Rotation;
            for (int i = 0; i < bodyColliders.Count; i++) bodyColliders[i].RefreshShape();
        }
        if (type == RigidbodyType2D.Dynamic) KeepTouching(body, v);
    }

    /// <summary>
    /// The negative part of a move, and below it the positive part. For (2, -1) they are (0, -1)
    /// and (2, 0), which is how far the low and high corners of the bounds have to stretch.
    /// </summary>
    private static Vector2 Vector2Min(Vector2 v) => new(MathF.Min(v.x, 0f), MathF.Min(v.y, 0f));
    private static Vector2 Vector2Max(Vector2 v) => new(MathF.Max(v.x, 0f), MathF.Max(v.y, 0f));

    /// <summary>
    /// Moves the transform and the shapes of bodyColliders together, so bodies integrated later in
    /// the step meet this one at its new place. The list must hold this body's colliders when it is
    /// called. World z does not change.
    /// </summary>
    private void MoveBody(Rigidbody2D body, Vector2 delta)
    {
        if (delta.sqrMagnitude == 0f) return;
        var t = body.Transform;
        t.Position += new Vector3(delta.x, delta.y, 0f);
        for (int i = 0; i < bodyColliders.Count; i++) bodyColliders[i].shape.Translate(delta);
    }

    /// <summary>Contacts of the last step that the body still rests against (it no longer pushes into them) go on.</summary>
    private void KeepTouching(Rigidbody2D body, Vector2 v)
    {
        // A body at rest keeps a gap of Skin, 0.005, and a first step of gravity may move it just
        // 0.0039, so the sweep misses the floor. Without this probe the contact would flicker
        // between exit and enter.
        var last = collisions2D.Previous;
        for (int i = 0; i < last.Count; i++)
        {
            var p = last[i];
            if (p.a is not Collider2D own || p.b is not Collider2D other || own.body != body || collisions2D.IsCurrent(p.key)) continue;
            // Since the last step either collider may have left the world, been destroyed or
            // become a trigger; such a contact is left to end.
            if (own.slot < 0 || other.slot < 0 || !own.IsAlive || !other.IsAlive || own.IsTrigger || other.IsTrigger) continue;
            var probe = SweepHit.None;
            // The stored normal points from the other collider towards this one, so the probe goes
            // against it.
            Geometry2D.Sweep(own.shape, -p.normal * ProbeDistance, other.shape, ref probe);
            if (probe.hit) Touch(own, other, probe.point, probe.normal, v);
        }
    }

    private void Touch(Collider2D own, Collider2D other, Vector2 point, Vector2 normal, Vector2 velocity)
    {
        // The moving collider is stored as a, which KeepTouching relies on when it looks for the
        // body's contacts. A collider without a body counts as standing still.
        var pair = new ContactPair(own, own.id, other, other.id)
        {
            point = point, normal = normal, relativeVelocity = velocity - (other.body?.Velocity ?? Vector2.zero),
        };
        // A body can meet the same collider in several passes, so the event depends on whether the
        // set accepts the pair.
        if (collisions2D.Add(pair, out bool ongoing)) events.Add(new ContactEvent(ContactKind.Collision2D, ongoing ? ContactPhase.Stay : ContactPhase.Enter, pair));
    }

    private void FindTriggers2D()
    {
        triggers2D.Begin();
        for (int i = 0; i < colliders2D.Count; i++)
        {
            var a = colliders2D[i];
            if (!a.IsAlive || a.shape.isEmpty) continue;
            for (int j = i + 1; j < colliders2D.Count; j++)
            {
                var b = colliders2D[j];
                // The null test matters: two colliders without a body would otherwise compare as
                // equal and be skipped as parts of one body.
                if (!b.IsAlive || (!a.IsTrigger && !b.IsTrigger) || a.SceneObject == b.SceneObject || (a.body != null && a.body == b.body)) continue;
                if (!Geometry2D.Overlaps(a.shape, b.shape, OverlapTolerance)) continue;
                var pair = new ContactPair(a, a.id, b, b.id);
                if (triggers2D.Add(pair, out bool ongoing)) events.Add(new ContactEvent(ContactKind.Trigger2D, ongoing ? ContactPhase.Stay : ContactPhase.Enter, pair));
            }
        }
        Ended(triggers2D, ContactKind.Trigger2D);
    }

    /// <summary>
    /// One search fills both sets, so both begin before it and are closed after it. Overlapping 3D
    /// colliders are not pushed apart here; the result is events, with no contact point or normal.
    /// </summary>
    private void FindPairs3D()
    {
        triggers3D.Begin();
        collisions3D.Begin();
        for (int i = 0; i < colliders.Count; i++)
        {
            var a = colliders[i];
            if (!a.IsAlive || a.shape.isEmpty) continue;
            for (int j = i + 1; j < colliders.Count; j++)
            {
                var b = colliders[j];
                if (!b.IsAlive || a.SceneObject == b.SceneObject || (a.body != null && a.body == b.body)) continue;
                bool trigger = a.IsTrigger || b.IsTrigger;
                // Solid pairs count when at least one side has a body that is not kinematic.
                // Trigger pairs need no body at all.
                if (!trigger && !Moving(a.body) && !Moving(b.body)) continue;
                if (!Geometry3D.Overlaps(a.shape, b.shape, OverlapTolerance)) continue;
                var pair = new ContactPair(a, a.id, b, b.id)
                {
                    relativeVelocity = (a.body?.Velocity ?? Vector3.zero) - (b.body?.Velocity ?? Vector3.zero),
                };
                // If a collider is switched to or from trigger while overlapping, the pair changes
                // sets: it ends in the old one and starts in the new one.
                var set = trigger ? triggers3D : collisions3D;
                if (set.Add(pair, out bool ongoing))
                    events.Add(new ContactEvent(trigger ? ContactKind.Trigger3D : ContactKind.Collision3D, ongoing ? ContactPhase.Stay : ContactPhase.Enter, pair));
            }
        }
        Ended(triggers3D, ContactKind.Trigger3D);
        Ended(collisions3D, ContactKind.Collision3D);
    }

    /// <summary>
    /// True for a non-kinematic body even when it is at rest; the velocity plays no part.
    /// </summary>
    private static bool Moving(Rigidbody? b) => b != null && !b.IsKinematic;

    private void Ended(ContactPairs set, ContactKind kind)
    {
        var last = set.Previous;
        // The exit carries the pair as stored in the step before, so its point, normal and
        // velocity are those of the last contact.
        for (int i = 0; i < last.Count; i++)
            if (!set.IsCurrent(last[i].key)) events.Add(new ContactEvent(kind, ContactPhase.Exit, last[i]));
    }

    // ---- callbacks ----

    private void Deliver(in ContactEvent e)
    {
        var p = e.pair;
        switch (e.kind)
        {
            case ContactKind.Collision2D:
            {
                Collider2D own = (Collider2D)p.a, other = (Collider2D)p.b;
                // The shared object is written from the view of the side about to be told, so the
                // two Fill and Side calls must stay in turn. For the second side the colliders
                // swap and the normal and velocity change sign.
                Fill(collision2D, other, own, p.point, p.normal, p.relativeVelocity);
                Side(own, e);
                Fill(collision2D, own, other, p.point, -p.normal, -(Vector2)p.relativeVelocity);
                Side(other, e);
                break;
            }
            case ContactKind.Collision3D:
                // Velocity is relative to the receiver's partner: with a moving at (2, 0, 0) and b
                // at rest, a is given (2, 0, 0) and b (-2, 0, 0).
                collision.Collider = (Collider)p.b; collision.Rigidbody = BodyOf((Collider)p.b); collision.RelativeVelocity = p.relativeVelocity;
                Side(p.a, e);
                collision.Collider = (Collider)p.a; collision.Rigidbody = BodyOf((Collider)p.a); collision.RelativeVelocity = -p.relativeVelocity;
                Side(p.b, e);
                break;
            // Trigger callbacks receive just the other collider, so there is nothing to fill in.
            default:
                Side(p.a, e);
                Side(p.b, e);
                break;
        }
    }

    private static void Fill(Collision2D c, Collider2D other, Collider2D own, Vector2 point, Vector2 normal, Vector2 relative)
    {
        c.Collider = other; c.OtherCollider = own;
        // Bodies are looked up afresh instead of taken from the cached field, since an earlier
        // callback may have changed the hierarchy.
        c.Rigidbody = BodyOf(other); c.OtherRigidbody = BodyOf(own);
        c.Point = point; c.Normal = normal; c.RelativeVelocity = relative;
    }

    /// <summary>Tells one side of a pair: behaviours on the collider's object, then on its rigid body's object if that is another.</summary>
    private void Side(Component own, in ContactEvent e)
    {
        var other = ReferenceEquals(own, e.pair.a) ? e.pair.b : e.pair.a;
        var obj = own.SceneObject;
        SendTo(obj, e, other);
        SceneObject? bodyObj = own switch
        {
            Collider2D c2 => BodyOf(c2)?.SceneObject,
            Collider c3 => BodyOf(c3)?.SceneObject,
            _ => null,
        };
        // When the body sits on the collider's own object, a second send would call the same
        // behaviours twice.
        if (bodyObj != null && bodyObj != obj) SendTo(bodyObj, e, other);
    }

    private void SendTo(SceneObject obj, in ContactEvent e, Component other)
    {
        // Checked at delivery because an earlier callback of the same step may have destroyed or
        // deactivated the object.
        if (!obj.IsAlive || !obj.ActiveInHierarchy) return;
        var list = obj.ComponentList;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not Behaviour b || !b.Awoken || !b.IsAlive) continue;
            // An exception is logged with the object's path and goes no further, so the remaining
            // behaviours and events are still served.
            try { Invoke(b, e.kind, e.phase, other); }
            catch (Exception ex) { engine.Log.Error($"{obj.Path} ({b.GetType().Name}): {ex.GetType().Name}: {ex.Message}"); }
        }
    }

    /// <summary>
    /// Collision callbacks take the shared object that Deliver has just filled, while trigger
    /// callbacks take the other collider, cast to the dimension that the kind implies.
    /// </summary>
    private void Invoke(Behaviour b, ContactKind kind, ContactPhase phase, Component other)
    {
        switch (kind)
        {
            case ContactKind.Trigger2D:
                var c2 = (Collider2D)other;
                if (phase == ContactPhase.Enter) b.OnTriggerEnter2D(c2);
                else if (phase == ContactPhase.Stay) b.OnTriggerStay2D(c2);
                else b.OnTriggerExit2D(c2);
                break;
            case ContactKind.Collision2D:
                if (phase == ContactPhase.Enter) b.OnCollisionEnter2D(collision2D);
                else if (phase == ContactPhase.Stay) b.OnCollisionStay2D(collision2D);
                else b.OnCollisionExit2D(collision2D);
                break;
            case ContactKind.Trigger3D:
                var c3 = (Collider)other;
                if (phase == ContactPhase.Enter) b.OnTriggerEnter(c3);
                else if (phase == ContactPhase.Stay) b.OnTriggerStay(c3);
                else b.OnTriggerExit(c3);
                break;
            case ContactKind.Collision3D:
                if (phase == ContactPhase.Enter) b.OnCollisionEnter(collision);
                else if (phase == ContactPhase.Stay) b.OnCollisionStay(collision);
                else b.OnCollisionExit(collision);
                break;
        }
    }
}
