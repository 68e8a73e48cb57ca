namespace Sudoku.Platform;

/// <summary>The one random source the game draws from; unseeded unless a test seeds it.</summary>
public static class SharedRandom
{
    private static Random Source => HostServices.Current.Random;

    public static void Seed(int seed) => HostServices.Current.Random = new Random(seed);

    /// <summary>A uniform integer with min ≤ value &lt; maxExclusive; min when the range is empty.</summary>
    public static int Range(int min, int maxExclusive) => maxExclusive <= min ? min : Source.Next(min, maxExclusive);

    /// <summary>A uniform float between min and max, both ends included.</summary>
    public static float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>A uniform float from 0 to 1, both ends included.</summary>
    public static float Value => Math.Min(1f, (float)(Source.Next(0, int.MaxValue) / (double)(int.MaxValue - 1)));
}
