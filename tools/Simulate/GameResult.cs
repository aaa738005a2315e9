namespace Simulate;

public sealed class GameResult
{
    public int Score { get; set; }
    public int Placements { get; set; }
    /// <summary>Rows and columns cleared over the game; a crossing counts for both.</summary>
    public int Lines { get; set; }
    /// <summary>Star blocks cleared over the game.</summary>
    public int Stars { get; set; }
    public bool Won { get; set; }
    public int HighestStep { get; set; }
}
