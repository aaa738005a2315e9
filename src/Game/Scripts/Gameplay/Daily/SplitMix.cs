/// <summary>
/// A small random stream of its own, fixed by its seed alone: the daily deal draws from it so that the
/// board effects, which draw from the engine's shared source during play, cannot shift the day's shapes.
/// </summary>
public sealed class SplitMix
{
    private ulong state;

    public SplitMix(ulong seed) => state = seed;

    public ulong State => state;

    public ulong Next()
    {
        state += 0x9E3779B97F4A7C15UL;
        return Mix(state);
    }

    /// <summary>An index in [0, count) without the bias of a plain remainder.</summary>
    public int NextIndex(int count)
    {
        if (count <= 0) throw new ArgumentOutOfRangeException(nameof(count), count, "There is nothing to choose from.");
        var limit = ulong.MaxValue - ulong.MaxValue % (ulong)count;
        ulong value;
        do value = Next(); while (value >= limit);
        return (int)(value % (ulong)count);
    }

    public static ulong Mix(ulong z)
    {
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
