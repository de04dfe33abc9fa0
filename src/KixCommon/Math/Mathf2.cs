namespace KixCommon;

/// <summary>Number helpers: rounded random integers, ranges, number lists and spline points.</summary>
public static class Mathf2
{
    /// <summary>A segment between two 2D points.</summary>
    public sealed class Range
    {
        /// <summary>Where the segment begins.</summary>
        public Vector2 start;
        /// <summary>Where the segment ends.</summary>
        public Vector2 end;

        /// <summary>A segment from one point to another.</summary>
        public Range(Vector2 _start, Vector2 _end)
        {
            start = _start;
            end = _end;
        }
    }

    /// <summary>An integer from min to max inclusive, rounded from a real draw, so the two ends come half as often as the others.</summary>
    public static int BetterRandomInt(int min, int max)
    {
        float r = Rng.Range(0f, 1000f);
        return min + (int)MathF.Round(r * (max - min) / 1000f);
    }

    /// <summary>True when a ≤ val ≤ b.</summary>
    public static bool Between(float val, float a, float b) => a <= val && val <= b;

    /// <summary>The list 0, 1, …, amount − 1 (empty for no amount).</summary>
    public static List<int> createNumberList(int amount)
    {
        var list = new List<int>(Math.Max(amount, 0));
        for (int i = 0; i < amount; i++) list.Add(i);
        return list;
    }

    /// <summary>The uniform Catmull-Rom point between p1 (t = 0) and p2 (t = 1).</summary>
    public static Vector2 GetSplinePoint(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, float t)
    {
        float t2 = t * t, t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }
}
