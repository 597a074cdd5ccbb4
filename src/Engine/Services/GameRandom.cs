namespace Regolith.Engine;

/// <summary>The one source of random numbers in the game; seeded by --seed for repeatable runs.</summary>
public static class GameRandom
{
    private static Random _random = new();

    public static void Seed(int seed) => _random = new Random(seed);
    public static void Reseed(int? seed) => _random = seed is { } s ? new Random(s) : new Random();

    /// <summary>0 inclusive to 1 exclusive.</summary>
    public static float Value => (float)_random.NextDouble();

    /// <summary>A float in [min, max].</summary>
    public static float Range(float min, float max) => min + (float)_random.NextDouble() * (max - min);

    /// <summary>An integer in [min, max), or min when the range is empty.</summary>
    public static int Range(int min, int max) => max <= min ? min : _random.Next(min, max);
}
