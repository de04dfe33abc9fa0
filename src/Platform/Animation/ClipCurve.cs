namespace Platform;

/// <summary>Keys of one animated value: an object by path from the animated object, a component type and a member.</summary>
internal sealed class ClipCurve
{
    public required string Path;
    public required string Property;
    /// <summary>The component written, or null for the active flag.</summary>
    public Type? ComponentType;
    public MemberAccessor? Accessor;
    public CurveKind Kind;
    /// <summary>Floats per key: 1 (number, flag), 2, 3 or 4 (colour); 0 for assets.</summary>
    public int Stride;
    public float[] Times = [];
    public float[] Values = [];
    public Asset?[] Assets = [];
    /// <summary>How each key goes on to the next.</summary>
    public KeyInterpolation[] Interpolation = [];

    /// <summary>Number of floats per key for a kind.</summary>
    public static int StrideOf(CurveKind kind) => kind switch
    {
        CurveKind.Vector2 => 2,
        CurveKind.Vector3 => 3,
        CurveKind.Color => 4,
        CurveKind.Asset => 0,
        _ => 1,
    };

    /// <summary>The index of the last key at or before the time, or 0 before the first key.</summary>
    public int KeyAt(float t)
    {
        int i = 0;
        while (i + 1 < Times.Length && Times[i + 1] <= t) i++;
        return i;
    }

    /// <summary>Writes the curve's floats at a time into the span.</summary>
    public void Evaluate(float t, Span<float> into)
    {
        int i = KeyAt(t);
        int a = i * Stride;
        if (i + 1 >= Times.Length || t <= Times[i] || Interpolation[i] == KeyInterpolation.Constant || Stride == 0)
        {
            for (int k = 0; k < Stride; k++) into[k] = Values[a + k];
            return;
        }
        float u = (t - Times[i]) / (Times[i + 1] - Times[i]);
        if (Interpolation[i] == KeyInterpolation.Smooth) u = u * u * (3f - 2f * u);
        int b = a + Stride;
        for (int k = 0; k < Stride; k++) into[k] = Values[a + k] + (Values[b + k] - Values[a + k]) * u;
    }

    /// <summary>The asset of the key in force at a time.</summary>
    public Asset? AssetAt(float t) => Assets.Length == 0 ? null : Assets[KeyAt(t)];
}
