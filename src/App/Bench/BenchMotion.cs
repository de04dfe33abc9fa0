namespace App;

/// <summary>Keeps a few sprites moving with long tweens, so the benchmark measures running tweens without making new ones.</summary>
internal static class BenchMotion
{
    public static void Start(List<Transform> movers)
    {
        foreach (var t in movers) t.SlideLocalX(t.LocalPosition.x + 3f, 3600f);
    }
}
