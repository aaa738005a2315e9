/*
 * Holds the outcome of one game, filled in by GameRunner.
 */
namespace Simulate;

public sealed class GameResult
{
    public int Score { get; set; }
    public int Placements { get; set; }
    public bool Won { get; set; }
    public int HighestStep { get; set; }
}
