using Engine;

/// <summary>
/// The Classic hint: lights, as the drag ghost does, the placement of a tray shape the rules rate best.
/// Three a game; what is left goes with the saved game. The next drag replaces the lit ghost.
/// </summary>
public sealed class ClassicHint
{
    public const int PerGame = 3;

    private readonly ClassicLevelController level;
    private readonly List<(Vector3Int cell, Point point)> lit = new(9);

    public ClassicHint(ClassicLevelController level) => this.level = level;

    public int Left { get; private set; } = PerGame;
    /// <summary>The placement last lit, for the tests and the tools.</summary>
    public PlacementRating.Placement? Shown { get; private set; }
    public IReadOnlyList<(Vector3Int cell, Point point)> LitCells => lit;

    public void Reset(int left = PerGame)
    {
        Left = Math.Clamp(left, 0, PerGame);
        Shown = null;
        lit.Clear();
    }

    /// <summary>Lights the best placement and spends a hint; false (nothing spent) when none is left or nothing fits.</summary>
    public bool TryShow()
    {
        var board = level.Board;
        var tray = level.ShapeController;
        if (Left <= 0 || board == null || tray == null || tray.Count == 0) return false;
        var mask = BoardMask.Of(board);
        Span<ShapeCells> cells = stackalloc ShapeCells[tray.Count];
        for (var i = 0; i < tray.Count; i++) cells[i] = ShapeCells.Of(tray.ShapeItems[i].CurrentShape, mask.Width);
        if (!PlacementRating.TryBest(mask, cells, out var best)) return false;
        Left--;
        Shown = best;
        lit.Clear();
        foreach (var p in tray.ShapeItems[best.Slot].CurrentShape.points)
            lit.Add((new Vector3Int(best.X + p.position.x, best.Y + p.position.y, 0), p));
        if (tray.Indicator is { } indicator)
        {
            indicator.SetIndicator(lit, autoShow: true);
            indicator.SetAvaliableState();
        }
        return true;
    }
}
