namespace Slidelight.Platform;

/// <summary>Random numbers for the game from the running host (<see cref="RandomNumbers"/>), seeded by it so tests are repeatable.</summary>
public static class Rng
{
    public static void Seed(int seed) => Engine.Current.Random.Seed(seed);

    /// <summary>Uniform in [min, max], both ends included.</summary>
    public static float Range(float min, float max) => Engine.Current.Random.Range(min, max);

    /// <summary>Uniform in [min, max), max excluded; min when the range is empty.</summary>
    public static int Range(int min, int max) => Engine.Current.Random.Range(min, max);
}
