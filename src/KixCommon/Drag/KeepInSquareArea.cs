namespace KixCommon;

/// <summary>Holds its object inside a box, every physics step, every frame or after every frame's other work.</summary>
public sealed class KeepInSquareArea : Behaviour
{
    /// <summary>Handles a correction of the position.</summary>
    public delegate void EventHandler(KeepInSquareArea area);

    /// <summary>Clamp the local position instead of the world position.</summary>
    public bool local;
    /// <summary>Centre of the box.</summary>
    public Vector3 worldCenter;
    /// <summary>Full edge lengths of the box.</summary>
    public Vector3 size;
    /// <summary>Raised after every clamp, whether the position changed or not.</summary>
    public event EventHandler? OnPositionCorrect;
    /// <summary>Clamp every physics step.</summary>
    public bool doOnFixedUpdate = true;
    /// <summary>Clamp every frame after all other per-frame work.</summary>
    public bool doOnLateUpdate = true;
    /// <summary>Clamp every frame.</summary>
    public bool doOnUpdate;

    /// <summary>Puts the object back inside the box and raises <see cref="OnPositionCorrect"/>.</summary>
    public void KeepInSquare()
    {
        var t = Transform;
        var p = local ? t.LocalPosition : t.Position;
        var half = size / 2f;
        p = new Vector3(Clamp(p.x, worldCenter.x, half.x), Clamp(p.y, worldCenter.y, half.y), Clamp(p.z, worldCenter.z, half.z));
        if (local) t.LocalPosition = p;
        else t.Position = p;
        OnPositionCorrect?.Invoke(this);
    }

    protected override void FixedUpdate()
    {
        if (doOnFixedUpdate) KeepInSquare();
    }

    protected override void Update()
    {
        if (doOnUpdate) KeepInSquare();
    }

    protected override void LateUpdate()
    {
        if (doOnLateUpdate) KeepInSquare();
    }

    private static float Clamp(float v, float centre, float half)
    {
        half = MathF.Abs(half);
        return Mathf.Clamp(v, centre - half, centre + half);
    }
}
