using System.Globalization;

/// <summary>A band of consecutive rows (type 0) or columns (type 1) and the blocks it needs to be complete.</summary>
public readonly struct LineResult
{
    public readonly int type;
    public readonly int startLineIndex;
    public readonly int lineAmount;
    public readonly int blockAmount;

    public LineResult(int type, int startLineIndex, int lineAmount, int blockAmount)
    {
        this.type = type;
        this.startLineIndex = startLineIndex;
        this.lineAmount = lineAmount;
        this.blockAmount = blockAmount;
    }

    public int Type => type;
    public int StartLineIndex => startLineIndex;
    public int LineAmount => lineAmount;
    public int BlockAmount => blockAmount;

    public override string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "type {0}: {1}-{2} - {3} block require", type, startLineIndex, lineAmount, blockAmount);
}
