namespace Simulate;

/// <summary>The game's scoring: a point per square and a line bonus that grows with the lines and the running combo.</summary>
public sealed class ScoreKeeper
{
    public int Score { get; private set; }
    public bool IsInCombo { get; private set; }
    public int Combo { get; private set; }
    public int ComboResetTick { get; private set; }

    public void AddSquares(int squares) => Score += squares;

    /// <summary>Counts one drop that cleared <paramref name="lines"/> lines and adds its line bonus.</summary>
    public void AddDrop(int lines)
    {
        OnPlaceBlock(lines > 0);
        if (lines > 0) Score += 10 * lines * (Combo + (lines < 3 ? 1 : lines - 1));
    }

    private void OnPlaceBlock(bool isHit)
    {
        if (IsInCombo)
        {
            if (isHit)
            {
                Combo++;
                ComboResetTick = 3;
            }
            else if (--ComboResetTick <= 0)
            {
                IsInCombo = false;
                Combo = 0;
                ComboResetTick = 0;
            }
        }
        else if (isHit)
        {
            IsInCombo = true;
            Combo = 0;
            ComboResetTick = 3;
        }
    }
}
