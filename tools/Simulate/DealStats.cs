/*
 * Tallies dealt shapes by kind and by star content: GameRunner calls Count for each shape it puts
 * in the tray, and Add sums tallies field by field for the final report.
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

    /// <summary>Adds the counts of another run (a worker thread's).</summary>
    public void Add(DealStats other)
    {
        Queue += other.Queue;
        Good += other.Good;
        Bad += other.Bad;
        Random += other.Random;
        Dealt += other.Dealt;
        WithStar += other.WithStar;
    }

    public void Count(DealKind kind, Shape shape)
    {
        switch (kind)
        {
            case DealKind.Queue: Queue++; break;
            case DealKind.Good: Good++; break;
            case DealKind.Bad: Bad++; break;
            // Any kind not named above lands here, so the four kind counts sum to Dealt.
            default: Random++; break;
        }
        Dealt++;
        foreach (var p in shape.points)
        {
            if (p.blockId != BlockData.Star) continue;
            WithStar++;
            // Stops at the first star: a shape with two adds 1, not 2, keeping WithStar / Dealt a
            // share of shapes, at most 1.
            break;
        }
    }
}
