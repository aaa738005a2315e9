/// <summary>The counts of the Classic game being played that its score sheet does not keep, for the statistics when it ends.</summary>
public sealed class ClassicGameTally
{
    public int Lines { get; private set; }
    public int BestCombo { get; private set; }
    public int Stars { get; private set; }

    /// <summary>A drop cleared <paramref name="lines"/> and left the running combo at <paramref name="combo"/>.</summary>
    public void OnDrop(int lines, int combo)
    {
        Lines += lines;
        if (lines > 0) BestCombo = Math.Max(BestCombo, combo);
    }

    public void OnStar() => Stars++;

    public ClassicGameResult Result(int score) => new(score, Lines, BestCombo, Stars);
}
