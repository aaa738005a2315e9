/*
 * Tallies dealt shapes, one Count call per shape, so Dealt equals the sum of the four kind totals;
 * nothing resets them.
 */
namespace Simulate;

/// <summary>What the generators dealt over a run.</summary>
public sealed class DealStats
{
    public long Queue { get; private set; }
    public long Good { get; private set; }
    public long Bad { get; private set; }
    public long Random { get; private set; }
    public long Dealt { get; private set; }
    public long WithStar { get; private set; }

    public void Count(DealKind kind, Shape shape)
    {
        switch (kind)
        {
            case DealKind.Queue: Queue++; break;
            case DealKind.Good: Good++; break;
            case DealKind.Bad: Bad++; break;
            default: Random++; break;
        }
        Dealt++;
        // Stops at the first star, so a shape with two stars still adds 1 to WithStar.
        foreach (var p in shape.points)
        {
            if (p.blockId != BlockData.Star) continue;
            WithStar++;
            break;
        }
    }
}
