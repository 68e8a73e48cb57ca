namespace Sudoku.Platform;

/// <summary>The one random source the game draws from; unseeded unless a test seeds it.</summary>
public static class SharedRandom
{
    private static Random source = new();

    public static void Seed(int seed) => source = new Random(seed);

    public static void Reset() => source = new Random();

    /// <summary>A uniform integer with min ≤ value &lt; maxExclusive; min when the range is empty.</summary>
    public static int Range(int min, int maxExclusive) => maxExclusive <= min ? min : source.Next(min, maxExclusive);

    /// <summary>A uniform float between min and max, both ends included.</summary>
    public static float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>A uniform float from 0 to 1, both ends included.</summary>
    public static float Value => Math.Min(1f, (float)(source.Next(0, int.MaxValue) / (double)(int.MaxValue - 1)));
}
