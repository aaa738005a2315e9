using Engine;

/// <summary>
/// One launch of the game that plays an Adventure level written for the test: its board drawn as rows of
/// text, its target and its first shapes, so every drop and booster has a known outcome.
/// </summary>
public sealed class AdventureFixture : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("adventure-").FullName;

    public AdventureFixture() => Session = new GameSession(dataDir).UntilLaunched();

    public GameSession Session { get; }
    public AdventureLevelController Level { get; private set; } = null!;
    public Board Board => Level.Board!;
    public ShapeController Tray => Level.ShapeController!;
    public BoosterController Boosters => Level.BoosterController!;

    public static readonly Shape Square = ShapeOf((0, 0));
    public static readonly Shape Domino = ShapeOf((0, 0), (1, 0));
    public static readonly Shape Column2 = ShapeOf((0, 0), (0, 1));
    public static readonly Shape Big = ShapeOf((0, 0), (1, 0), (2, 0), (0, 1), (1, 1), (2, 1), (0, 2), (1, 2), (2, 2));

    public static Shape ShapeOf(params (int x, int y)[] cells) =>
        new(cells.Select(c => new Point(c.x, c.y)).ToArray());

    /// <summary>
    /// Plays level 1 built from <paramref name="rows"/> (top row first: '#' normal, 'B' blue gem, 'R' red gem,
    /// '.' empty) with the given target and first three shapes.
    /// </summary>
    public AdventureLevelController Play(string[] rows, LevelTarget target, int score, BlockTarget[] blocks, params Shape[] starters)
    {
        var points = new List<Point>();
        for (var r = 0; r < rows.Length; r++)
        {
            var y = rows.Length - 1 - r;
            for (var x = 0; x < rows[r].Length; x++)
            {
                var id = rows[r][x] switch { '#' => BlockData.Normal, 'B' => BlockData.Gem_Blue, 'R' => BlockData.Gem_Red, _ => null };
                if (id != null) points.Add(new Point(x, y, id));
            }
        }
        var level = new LevelData(1, 0, target, new SocreTarget(score), blocks, 0, points.ToArray(), starters.Select(s => new ShapeData(0, s)).ToArray());
        var catalogue = new LevelDatabase([level]);
        catalogue.Initialize();
        LevelDatabase.Instance = catalogue;
        Level = Session.StartLevel<AdventureLevelController>(LoadLevelOption.Create(GameMode.Adventure, 1));
        return Level;
    }

    public static string[] Empty => Enumerable.Repeat("........", 8).ToArray();

    /// <summary>Every other cell taken, so only single squares fit and no single square completes a line.</summary>
    public static string[] Lattice => Enumerable.Range(0, 8).Select(r => r % 2 == 0 ? "#.#.#.#." : ".#.#.#.#").ToArray();

    public void DropShape(int slot, int x, int y) => Session.DropShape(Tray, Board, slot, new Vector3Int(x, y, 0));

    public void Tap(Button2D? button) => Session.Tap(button!.Transform.Position);

    public T Booster<T>() where T : Booster => Boosters.Get<T>()!;

    public int Count(int itemId) => GameData.Inventory.GetCount(itemId);

    public void Dispose()
    {
        Session.Dispose();
        LevelDatabase.Instance = null;
        GameSession.ResetFramework();
        try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
    }
}
