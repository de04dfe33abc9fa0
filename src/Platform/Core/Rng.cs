namespace Platform;

/// <summary>The game's random numbers: one generator per engine, seedable so a test can replay a run.</summary>
public static class Rng
{
    private const int FloatSteps = 1 << 24;
    private static readonly EngineLocal<System.Random> generator = new();

    private static System.Random Generator => generator.Value ??= new System.Random();

    /// <summary>Restarts the current engine's generator from a seed.</summary>
    public static void Seed(int seed) => generator.Value = new System.Random(seed);

    /// <summary>A number from min to max, both ends included.</summary>
    public static float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>A whole number from min up to but not including max; min when the range is empty.</summary>
    public static int Range(int min, int max) => max <= min ? min : Generator.Next(min, max);

    /// <summary>A number from 0 to 1, both ends included.</summary>
    public static float Value => Generator.Next(FloatSteps + 1) / (float)FloatSteps;
}
