namespace Slidelight.Platform;

/// <summary>One host's random numbers, seeded so a run can be repeated.</summary>
public sealed class RandomNumbers(int seed)
{
    Random _random = new(seed);

    public void Seed(int seed) => _random = new Random(seed);

    /// <summary>Uniform in [min, max], both ends included.</summary>
    public float Range(float min, float max)
    {
        if (max < min) (min, max) = (max, min);
        // NextDouble never returns 1; stretch it by one ulp-sized step so max is reachable.
        var u = _random.NextDouble() * (1.0 + 1e-7);
        return (float)Math.Min(max, min + (max - min) * u);
    }

    /// <summary>Uniform in [min, max), max excluded; min when the range is empty.</summary>
    public int Range(int min, int max) => max <= min ? min : _random.Next(min, max);
}
