/*
 * Gives the physics tests their shared helpers: behaviours that record what the engine calls on
 * them, and a factory for named colliders. A test builds colliders through Bodies, attaches a
 * ContactLog with Bodies.Log, steps the engine and compares the recorded strings. A log must be
 * attached before the steps of interest, since it holds only the callbacks its own object
 * received.
 */
namespace Platform.Tests;

/// <summary>Writes every contact callback its object gets as "Kind OtherName", and keeps the last 2D collision's normal.</summary>
public sealed class ContactLog : Behaviour
{
    /// <summary>
    /// Kept in the order the callbacks arrive. Changes filters on the whole text, so test objects
    /// need names without "Stay" in them.
    /// </summary>
    public List<string> Entries { get; } = new();
    /// <summary>
    /// Written by OnCollisionEnter2D alone, so it is zero until the first enter and keeps its value
    /// through stay and exit.
    /// </summary>
    public Vector2 LastNormal { get; private set; }

    /// <summary>The entries without the per-step "Stay" lines.</summary>
    public List<string> Changes => Entries.FindAll(e => !e.Contains("Stay", StringComparison.Ordinal));

    public int Count(string entry) => Entries.FindAll(e => e == entry).Count;

    protected internal override void OnTriggerEnter(Collider other) => Entries.Add($"TriggerEnter {other.Name}");
    protected internal override void OnTriggerStay(Collider other) => Entries.Add($"TriggerStay {other.Name}");
    protected internal override void OnTriggerExit(Collider other) => Entries.Add($"TriggerExit {other.Name}");
    protected internal override void OnCollisionEnter(Collision c) => Entries.Add($"CollisionEnter {c.Collider.Name}");
    protected internal override void OnCollisionStay(Collision c) => Entries.Add($"CollisionStay {c.Collider.Name}");
    protected internal override void OnCollisionExit(Collision c) => Entries.Add($"CollisionExit {c.Collider.Name}");
    protected internal override void OnTriggerEnter2D(Collider2D other) => Entries.Add($"TriggerEnter2D {other.Name}");
    protected internal override void OnTriggerStay2D(Collider2D other) => Entries.Add($"TriggerStay2D {other.Name}");
    protected internal override void OnTriggerExit2D(Collider2D other) => Entries.Add($"TriggerExit2D {other.Name}");

    protected internal override void OnCollisionEnter2D(Collision2D c)
    {
        // The normal is seen from this log's own object: a cube that runs right into a wall
        // records left, while the wall's log records right.
        LastNormal = c.Normal;
        Entries.Add($"CollisionEnter2D {c.Collider.Name}");
    }

    protected internal override void OnCollisionStay2D(Collision2D c) => Entries.Add($"CollisionStay2D {c.Collider.Name}");
    protected internal override void OnCollisionExit2D(Collision2D c) => Entries.Add($"CollisionExit2D {c.Collider.Name}");
}

/// <summary>Counts the fixed steps the engine ran.</summary>
public sealed class StepCounter : Behaviour
{
    /// <summary>
    /// Lets a test work out expected motion from the steps that really ran, not from the number of
    /// frames.
    /// </summary>
    public int Steps { get; private set; }
    protected internal override void FixedUpdate() => Steps++;
}

/// <summary>Builds physics objects for tests.</summary>
internal static class Bodies
{
    /// <summary>
    /// The depth z plays no part in 2D overlap; it sets which collider a point query lists first.
    /// </summary>
    public static BoxCollider2D Box2D(string name, Vector2 at, Vector2 size, bool trigger = false, float z = 0f)
    {
        var o = new SceneObject(name);
        o.Transform.Position = new Vector3(at.x, at.y, z);
        var box = o.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    public static BoxCollider Box(string name, Vector3 at, bool trigger = false, int layer = 0)
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.Position = at;
        var box = o.AddComponent<BoxCollider>();
        box.IsTrigger = trigger;
        return box;
    }

    /// <summary>
    /// The log goes on the collider's own object, because that is where the collider's callbacks
    /// are delivered.
    /// </summary>
    public static ContactLog Log(Component c) => c.SceneObject.AddComponent<ContactLog>();
}
