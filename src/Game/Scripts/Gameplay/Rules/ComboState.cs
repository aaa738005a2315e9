/// <summary>
/// The running combo: the first clearing drop opens it at 0, each further clearing drop raises it by
/// one, and it lapses on the third drop in a row without a clear.
/// </summary>
public readonly record struct ComboState(bool IsInCombo, int Combo, int ResetTick)
{
    /// <summary>Drops without a clear that a combo survives, counting the one that ends it.</summary>
    public const int Grace = 3;

    public static readonly ComboState None = default;

    /// <summary>The state after one more drop; <paramref name="isHit"/> is whether it completed a line.</summary>
    public ComboState Next(bool isHit)
    {
        if (IsInCombo && isHit) return new ComboState(true, Combo + 1, Grace);
        if (IsInCombo) return ResetTick - 1 > 0 ? this with { ResetTick = ResetTick - 1 } : None;
        return isHit ? new ComboState(true, 0, Grace) : this;
    }
}
