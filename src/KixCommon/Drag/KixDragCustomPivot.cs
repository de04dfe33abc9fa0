namespace KixCommon;

/// <summary>A point of the dragged object, other than its origin, that lands under the finger.</summary>
[Serializable]
public sealed class KixDragCustomPivot
{
    /// <summary>Whether the pivot is used.</summary>
    public bool enabled;
    /// <summary>The pivot in the object's local axes.</summary>
    public Vector3 pivot;
    /// <summary>Radius of the sphere an editor draws at the pivot.</summary>
    public float pivotGizmoSize = 0.1f;
    /// <summary>Colour of that sphere.</summary>
    public Color pivotGizmoColor = new(1f, 0f, 1f, 1f);
}
