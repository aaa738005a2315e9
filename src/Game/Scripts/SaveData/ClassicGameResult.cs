/// <summary>What one finished Classic game adds to the statistics.</summary>
public readonly record struct ClassicGameResult(int Score, int Lines, int BestCombo, int Stars);
