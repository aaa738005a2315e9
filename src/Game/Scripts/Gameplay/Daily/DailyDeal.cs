/// <summary>
/// The day's shapes: drawn from the catalogue in catalogue order by the day's own stream, one after the
/// other, whatever the player does with them, so every player of a day is dealt the same sequence.
/// </summary>
public sealed class DailyDeal
{
    private readonly Shape[] catalogue;
    private readonly SplitMix stream;

    public DailyDeal(DailySeed day, IReadOnlyList<ShapeData> shapes)
    {
        if (shapes.Count == 0) throw new ArgumentException("The daily deal needs at least one catalogue shape.", nameof(shapes));
        Day = day;
        catalogue = shapes.Select(static s => s.Shape).ToArray();
        stream = new SplitMix(day.Seed);
    }

    public DailySeed Day { get; }

    /// <summary>The day's seed as a replay file keeps it: the same 64 bits, read as a signed number.</summary>
    public long Seed => unchecked((long)Day.Seed);

    public int Dealt { get; private set; }

    /// <summary>The index in the catalogue of the next shape, then the shape itself.</summary>
    public int NextIndex()
    {
        Dealt++;
        return stream.NextIndex(catalogue.Length);
    }

    public Shape Next() => catalogue[NextIndex()].Clone();

    /// <summary>The next shape as the catalogue holds it, to read and never to change: what the verifier compares a recorded deal with.</summary>
    public Shape NextReadOnly() => catalogue[NextIndex()];
}
