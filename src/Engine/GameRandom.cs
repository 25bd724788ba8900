namespace Eraville.Engine;

/// <summary>The game's one random source. Seedable, so tests and scenarios replay the same draws.</summary>
public static class GameRandom
{
#pragma warning disable RS0030 // the one place that makes a System.Random
    private static Random _random = new();

    /// <summary>Restarts the sequence from a seed.</summary>
    public static void Seed(int seed) => _random = new Random(seed);

    /// <summary>Restarts from an unpredictable seed (a player's normal run).</summary>
    public static void Reseed() => _random = new Random();

    /// <summary>A stream of its own, seeded by one draw from this source: a play keeps its draws apart from the
    /// rest of the game, and a seeded run replays it.</summary>
    public static Random Fork() => new(_random.Next());
#pragma warning restore RS0030

    /// <summary>An int in [min, max) — the phone engine's integer range rule.</summary>
    public static int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : _random.Next(minInclusive, maxExclusive);

    /// <summary>A float in [min, max].</summary>
    public static float Range(float minInclusive, float maxInclusive) =>
        minInclusive + (float)_random.NextDouble() * (maxInclusive - minInclusive);

    /// <summary>A double in [0, 1).</summary>
    public static double NextDouble() => _random.NextDouble();

    /// <summary>A float in [0, 1] (the phone engine's <c>Random.value</c>).</summary>
    public static float Value => (float)_random.NextDouble();
}
