using CatalogueCheck;
using Engine;

/// <summary>
/// A fresh engine world with the pool, the shipped catalogues (or given ones) and an 8 × 8 board,
/// for tests that need real cells and blocks.
/// </summary>
public sealed class PuzzleWorld : IDisposable
{
    private static CatalogueSet? shipped;

    public PuzzleWorld(Action? installCatalogues = null)
    {
        // A test before may have quit its game without putting the framework back; a quitting framework
        // makes no pool, and the board's cells come from the pool.
        GameSession.ResetFramework();
        World = new World();
        EngineRandom.Seed(1234);
        ClassicShapeDifficultProvider.ResetSharedBags();
        AdventureShapeDifficultProvider.ResetSharedBags();
        if (installCatalogues != null) installCatalogues();
        else Shipped.Install();
        Creator = PuzzleTemplates.CreateBoardCreator();
        Board = Creator.Create();
    }

    public World World { get; }
    public BoardCreator Creator { get; }
    public Board Board { get; }

    /// <summary>The catalogues under content/Resources, read once per test run.</summary>
    public static CatalogueSet Shipped
    {
        get
        {
            if (shipped != null) return shipped;
            var faults = new List<string>();
            shipped = CatalogueSet.Load(ContentPaths.Resources, faults);
            if (faults.Count > 0) throw new InvalidOperationException(string.Join("\n", faults));
            return shipped;
        }
    }

    /// <summary>Fills the board from rows drawn top row first: '#' a normal block, 'S' a star, '.' empty.</summary>
    public void Draw(params string[] rows) => BoardArt.Fill(Board, rows);

    // Each test starts its own world; the old one, with its pool and board, is simply dropped.
    public void Dispose() => World.FlushDestroyed();
}
