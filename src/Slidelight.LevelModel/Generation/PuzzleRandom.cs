namespace Slidelight.LevelModel;

/// <summary>
/// The generator's own random numbers: xoshiro256** seeded through SplitMix64, both written out here
/// so a seed draws the same board on every machine and runtime (the runtime's own generator may
/// change its sequence between versions). Only integer arithmetic; doubles are built from 53 bits.
/// </summary>
public sealed class PuzzleRandom
{
    ulong _s0, _s1, _s2, _s3;

    public PuzzleRandom(ulong seed)
    {
        var mix = seed;
        _s0 = SplitMix(ref mix);
        _s1 = SplitMix(ref mix);
        _s2 = SplitMix(ref mix);
        _s3 = SplitMix(ref mix);
    }

    /// <summary>One step of SplitMix64: advances the state and returns a well-mixed word of it.</summary>
    public static ulong SplitMix(ref ulong state)
    {
        var z = state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>A seed derived from another and a step number, each step far from the others.</summary>
    public static ulong Derive(ulong seed, ulong step)
    {
        var state = seed ^ (step * 0xD1B54A32D192ED03UL);
        return SplitMix(ref state);
    }

    public ulong NextUInt64()
    {
        var result = RotateLeft(_s1 * 5, 7) * 9;
        var t = _s1 << 17;
        _s2 ^= _s0;
        _s3 ^= _s1;
        _s1 ^= _s2;
        _s0 ^= _s3;
        _s2 ^= t;
        _s3 = RotateLeft(_s3, 45);
        return result;
    }

    /// <summary>A whole number in [0, bound), without the bias of a plain remainder.</summary>
    public int Next(int bound)
    {
        if (bound <= 0)
            throw new ArgumentOutOfRangeException(nameof(bound), bound, "the bound must be positive");
        var range = (ulong)bound;
        var limit = ulong.MaxValue - ulong.MaxValue % range;
        ulong draw;
        do
            draw = NextUInt64();
        while (draw >= limit);
        return (int)(draw % range);
    }

    /// <summary>A whole number in [min, max], both included.</summary>
    public int Between(int min, int max) => min + Next(max - min + 1);

    /// <summary>A number in [0, 1).</summary>
    public double NextDouble() => (NextUInt64() >> 11) * (1.0 / (1UL << 53));

    public bool Chance(double probability) => NextDouble() < probability;

    static ulong RotateLeft(ulong x, int k) => (x << k) | (x >> (64 - k));
}
