namespace Platform;

/// <summary>Position, rotation and scale of an object relative to its parent, and the hierarchy.</summary>
public sealed class Transform : Component
{
    private Transform? parent;
    private readonly List<Transform> children = new();
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.identity;
    private Vector3 localScale = Vector3.one;

    /// <summary>Parent transform, or null for a root.</summary>
    public Transform? Parent => parent;
    /// <summary>Number of children.</summary>
    public int ChildCount => children.Count;
    /// <summary>The child at the index in sibling order.</summary>
    public Transform GetChild(int index) => children[index];
    /// <summary>The children in sibling order (read only).</summary>
    public IReadOnlyList<Transform> Children => children;
    /// <summary>The children in sibling order, read without allocating.</summary>
    internal ItemsView<Transform> ChildList => new(children);
    /// <summary>The top-most ancestor.</summary>
    public Transform Root { get { var t = this; while (t.parent != null) t = t.parent; return t; } }

    public Vector3 LocalPosition { get => localPosition; set => localPosition = value; }
    public Quaternion LocalRotation { get => localRotation; set => localRotation = Quaternion.Normalize(value); }
    public Vector3 LocalScale { get => localScale; set => localScale = value; }
    /// <summary>Local rotation as Euler degrees.</summary>
    public Vector3 LocalEulerAngles { get => localRotation.eulerAngles; set => localRotation = Quaternion.Euler(value); }

    /// <summary>World position.</summary>
    public Vector3 Position
    {
        get => parent == null ? localPosition : parent.TransformPoint(localPosition);
        set => localPosition = parent == null ? value : parent.InverseTransformPoint(value);
    }

    /// <summary>World rotation.</summary>
    public Quaternion Rotation
    {
        get => parent == null ? localRotation : parent.Rotation * localRotation;
        set => LocalRotation = parent == null ? value : Quaternion.Inverse(parent.Rotation) * value;
    }

    /// <summary>World rotation as Euler degrees.</summary>
    public Vector3 EulerAngles { get => Rotation.eulerAngles; set => Rotation = Quaternion.Euler(value); }

    /// <summary>Approximate world scale (exact without rotated non-uniform parents).</summary>
    public Vector3 LossyScale => parent == null ? localScale : Vector3.Scale(parent.LossyScale, localScale);

    /// <summary>The object's forward (z) axis in world space.</summary>
    public Vector3 Forward => Rotation * Vector3.forward;
    /// <summary>The object's up (y) axis in world space.</summary>
    public Vector3 Up => Rotation * Vector3.up;
    /// <summary>The object's right (x) axis in world space.</summary>
    public Vector3 Right => Rotation * Vector3.right;

    /// <summary>A local point in world space.</summary>
    public Vector3 TransformPoint(Vector3 p)
    {
        var w = localPosition + localRotation * Vector3.Scale(localScale, p);
        return parent == null ? w : parent.TransformPoint(w);
    }

    /// <summary>A world point in local space.</summary>
    public Vector3 InverseTransformPoint(Vector3 p)
    {
        if (parent != null) p = parent.InverseTransformPoint(p);
        var v = Quaternion.Inverse(localRotation) * (p - localPosition);
        return new(SafeDiv(v.x, localScale.x), SafeDiv(v.y, localScale.y), SafeDiv(v.z, localScale.z));
    }

    /// <summary>A local direction in world space (rotation only).</summary>
    public Vector3 TransformDirection(Vector3 d) => Rotation * d;
    /// <summary>A world direction in local space (rotation only).</summary>
    public Vector3 InverseTransformDirection(Vector3 d) => Quaternion.Inverse(Rotation) * d;

    private static float SafeDiv(float a, float b) => MathF.Abs(b) < 1e-9f ? 0f : a / b;

    /// <summary>Moves by a world-space offset.</summary>
    public void Translate(Vector3 delta) => Position = Position + delta;

    /// <summary>Rotates by Euler degrees about the local axes.</summary>
    public void Rotate(Vector3 euler) => LocalRotation = localRotation * Quaternion.Euler(euler);

    /// <summary>Changes the parent, keeping the world pose when asked.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent) return;
        for (var t = newParent; t != null; t = t.parent)
            if (t == this) throw new InvalidOperationException($"cannot parent {Name} under its own descendant");
        Vector3 pos = Position; Quaternion rot = Rotation; Vector3 scale = LossyScale;
        var engine = Engine.TryCurrent;
        engine?.Life.Detach(SceneObject);
        parent?.children.Remove(this);
        parent = newParent;
        newParent?.children.Add(this);
        if (worldPositionStays)
        {
            Position = pos; Rotation = rot;
            var ps = newParent?.LossyScale ?? Vector3.one;
            localScale = new(SafeDiv(scale.x, ps.x), SafeDiv(scale.y, ps.y), SafeDiv(scale.z, ps.z));
        }
        if (engine != null) engine.Life.Reattach(SceneObject);
        else SceneObject.RecomputeActiveQuiet();
    }

    /// <summary>Index among the parent's children (or among the scene roots).</summary>
    public int GetSiblingIndex() => parent?.children.IndexOf(this) ?? SceneObject.Scene?.IndexOfRoot(SceneObject) ?? 0;

    /// <summary>Moves this transform to the index among its siblings.</summary>
    public void SetSiblingIndex(int index)
    {
        if (parent != null)
        {
            if (!parent.children.Remove(this)) return;
            parent.children.Insert(Math.Clamp(index, 0, parent.children.Count), this);
        }
        else SceneObject.Scene?.MoveRoot(SceneObject, index);
    }

    /// <summary>Makes this the first sibling.</summary>
    public void SetAsFirstSibling() => SetSiblingIndex(0);
    /// <summary>Makes this the last sibling.</summary>
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>A descendant by a '/'-separated path of names, or null.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in t.children) if (c.Name == part) { next = c; break; }
            if (next == null) return null;
            t = next;
        }
        return t;
    }

    // Linking without the checks and re-placing of SetParent, for the object lifecycle's sleeping trees and placing.
    internal void LinkUnder(Transform newParent)
    {
        parent = newParent;
        newParent.children.Add(this);
    }

    internal void Unlink() => parent?.children.Remove(this);

    internal void CopyPose(Transform from)
    {
        localPosition = from.localPosition; localRotation = from.localRotation; localScale = from.localScale;
    }
}
