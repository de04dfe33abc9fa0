/*
 * Turns the linear progress of a tween into eased progress, one formula per shape, without keeping
 * any state. Evaluate settles both ends first, so the formulas deal with what lies between 0 and
 * 1, and it passes BounceOut on to Bounce. Back and elastic results can leave the 0 to 1 range, so
 * a caller has to interpolate unclamped to show them.
 */
namespace Platform;

/// <summary>Evaluates the easing shapes.</summary>
public static class EasingCurves
{
    /// <summary>How far the back shapes overshoot.</summary>
    public const float BackOvershoot = 1.70158f;

    /// <summary>The eased progress of a linear progress t; t at or beyond the ends gives exactly 0 or 1.</summary>
    public static float Evaluate(Easing easing, float t)
    {
        if (t <= 0f) return 0f;
        // Needed for an exact end: the elastic formula alone would give about 1.0005 at t = 1.
        if (t >= 1f) return 1f;
        switch (easing)
        {
            case Easing.SineIn: return 1f - MathF.Cos(t * MathF.PI / 2f);
            case Easing.SineOut: return MathF.Sin(t * MathF.PI / 2f);
            case Easing.SineInOut: return (1f - MathF.Cos(MathF.PI * t)) / 2f;
            case Easing.QuadIn: return t * t;
            case Easing.QuadOut: return 1f - (1f - t) * (1f - t);
            case Easing.QuadInOut: return t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t);
            case Easing.CubicIn: return t * t * t;
            case Easing.CubicOut: { float u = 1f - t; return 1f - u * u * u; }
            case Easing.CubicInOut: { if (t < 0.5f) return 4f * t * t * t; float u = 1f - t; return 1f - 4f * u * u * u; }
            // Dips to about -0.1 near t = 0.42 before rising to 1.
            case Easing.BackIn: return (BackOvershoot + 1f) * t * t * t - BackOvershoot * t * t;
            case Easing.BackOut: { float u = t - 1f; return 1f + (BackOvershoot + 1f) * u * u * u + BackOvershoot * u * u; }
            case Easing.BackInOut:
            {
                const float c = BackOvershoot * 1.525f;
                float d = 2f * t;
                // d runs from 0 to 2, and both halves give 0.5 where they meet at d = 1.
                if (d < 1f) return d * d * ((c + 1f) * d - c) / 2f;
                d -= 2f;
                return (d * d * ((c + 1f) * d + c) + 2f) / 2f;
            }
            case Easing.ElasticOut:
                return MathF.Pow(2f, -10f * t) * MathF.Sin((t * 10f - 0.75f) * (2f * MathF.PI / 3f)) + 1f;
            case Easing.BounceOut: return Bounce(t);
            default: return t;
        }
    }

    private static float Bounce(float t)
    {
        // n is d squared, so the first arc reaches 1 at t = 1 / d. The later arcs bottom out at
        // 0.75, 0.9375 and 0.984375; t = 0.5 falls in the second and gives about 0.766.
        const float n = 7.5625f, d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
