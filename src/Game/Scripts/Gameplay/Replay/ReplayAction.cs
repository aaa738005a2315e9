/// <summary>What one recorded step did.</summary>
public enum ReplayActionKind
{
    /// <summary>Shapes dealt into the tray's free slots, appended in order.</summary>
    Deal,
    /// <summary>The tray shape in <see cref="ReplayAction.Slot"/> dropped with its square (0, 0) on (X, Y).</summary>
    Drop,
    /// <summary>A booster used; the bomb's target is (X, Y).</summary>
    Booster,
    /// <summary>The tray as a booster or a revive left it, in order.</summary>
    Tray,
    /// <summary>The revive offer answered: taken or declined.</summary>
    Revive,
}

/// <summary>One step of a recorded game, in the order it was played.</summary>
public readonly record struct ReplayAction(ReplayActionKind Kind, int Slot = 0, int X = 0, int Y = 0, Shape[]? Shapes = null, bool Taken = false, int Booster = 0)
{
    public static ReplayAction Deal(Shape[] shapes) => new(ReplayActionKind.Deal, Shapes: shapes);
    public static ReplayAction Drop(int slot, int x, int y) => new(ReplayActionKind.Drop, slot, x, y);
    public static ReplayAction Bomb(int booster, int x, int y) => new(ReplayActionKind.Booster, X: x, Y: y, Booster: booster);
    public static ReplayAction Tray(Shape[] shapes) => new(ReplayActionKind.Tray, Shapes: shapes);
    public static ReplayAction Revive(bool taken) => new(ReplayActionKind.Revive, Taken: taken);
}
