namespace Slidelight.Platform;

/// <summary>Random numbers for the game; seeded by the host so tests are repeatable.</summary>
public static class Rng
{
    static Random _random = new();

    public static void Seed(int seed) => _random = new Random(seed);

    /// <summary>Uniform in [min, max], both ends included.</summary>
    public static float Range(float min, float max)
    {
        if (max < min) (min, max) = (max, min);
        // NextDouble never returns 1; stretch it by one ulp-sized step so max is reachable.
        var u = _random.NextDouble() * (1.0 + 1e-7);
        return (float)Math.Min(max, min + (max - min) * u);
    }

    /// <summary>Uniform in [min, max), max excluded; min when the range is empty.</summary>
    public static int Range(int min, int max) => max <= min ? min : _random.Next(min, max);
}
