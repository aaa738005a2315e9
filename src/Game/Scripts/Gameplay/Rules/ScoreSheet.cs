/// <summary>
/// The Classic score sheet's rules: the score, the best score it follows upward, the revives used and the
/// combo. A value, so a tool can keep one per game without the game's records.
/// </summary>
public struct ScoreSheet
{
    public ScoreSheet(int highscore) => Highscore = highscore;

    public int Highscore { get; private set; }
    public int Score { get; private set; }
    public int ReviveCount { get; private set; }
    public ComboState Combo { get; private set; }

    /// <summary>Adds points; answers whether the score now reaches the best held before, a tie counting as best.</summary>
    public bool AddScore(int amount)
    {
        var before = Highscore;
        Score += amount;
        if (Score >= Highscore) Highscore = Score;
        return Score >= before;
    }

    public void OnPlaceBlock(bool isHit) => Combo = Combo.Next(isHit);

    public void OnRevive() => ReviveCount += 1;

    /// <summary>Takes a drop the way the game does: the squares' points, then the combo, then the line bonus.</summary>
    public void Apply(in DropResult drop)
    {
        AddScore(drop.SquarePoints);
        Combo = drop.Combo;
        if (drop.IsHit) AddScore(drop.LineBonus);
    }

    /// <summary>Whether the game that ends now ends as a win: the score reached or beat the best.</summary>
    public readonly bool IsWin => Score >= Highscore;

    /// <summary>Puts back a saved sheet.</summary>
    public void Restore(int highscore, int score, int reviveCount, ComboState combo)
    {
        Highscore = highscore;
        Score = score;
        ReviveCount = reviveCount;
        Combo = combo;
    }
}
