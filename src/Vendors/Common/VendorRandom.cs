namespace Vendors.Common;

/// <summary>
/// A stand-in's own chance, seeded from its settings: drawing fills and failures here never moves the
/// engine's random source, so a seeded game deals the same shapes with or without ads.
/// </summary>
public sealed class VendorRandom(int seed)
{
    private readonly Random random = new(seed);

    /// <summary>True with probability <paramref name="chance"/> (0 never, 1 always).</summary>
    public bool Chance(double chance)
    {
        if (chance <= 0) return false;
        if (chance >= 1) return true;
        lock (random) return random.NextDouble() < chance;
    }

    public long Range(long min, long max)
    {
        if (max <= min) return min;
        lock (random) return random.NextInt64(min, max);
    }
}
