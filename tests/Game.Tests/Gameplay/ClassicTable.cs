using System.Numerics;
using Engine;
using MOSSWORK.Scenes;

/// <summary>
/// A Classic game played headless the way a person plays it: the real launch, the game scene, the real
/// tray and board, and pointer events at the window pixels of the squares and cells.
/// </summary>
public sealed class ClassicTable : IDisposable
{
    private readonly string dataDir;
    private readonly bool ownsDir;
    private readonly LoadLevelOption start;

    /// <summary>start: the game to play, a Classic one unless told (the day's puzzle plays on the same table).</summary>
    public ClassicTable(bool skipTutorial = true, string? dataDir = null, LoadLevelOption? start = null)
    {
        this.start = start ?? LoadLevelOption.Create(GameMode.Classic, 1);
        ownsDir = dataDir == null;
        this.dataDir = dataDir ?? Directory.CreateTempSubdirectory("classic-").FullName;
        Session = new GameSession(this.dataDir).UntilLaunched();
        // A returning player lands on Home; a first launch goes straight into a Classic game.
        for (var i = 0; i < 900 && (ScenesManager.Instance!.IsLoading || SceneManager.ActiveScene.BuildIndex == GameScene.ByIndex.Bootstrap); i++) Host.Step();
        var intoGame = SceneManager.ActiveScene.BuildIndex == GameScene.ByIndex.Game;
        for (var i = 0; i < 120 && intoGame && !(Level is { CurrentState: LevelStates.Playing }); i++) Host.Step();
        if (skipTutorial)
            while (LevelDatabase.Instance!.TryGetTutorial(GameData.Classic.TutorialCompleted, out _)) GameData.Classic.OnTutorialCompleted();
        GameSceneController.pendingLoadLevelOption = this.start;
        var wantsOther = intoGame && this.start.Mode != GameMode.Classic;
        // A first launch into a tutorial step starts over past it when asked; a restored game is kept.
        if (wantsOther || (intoGame && skipTutorial && Level is { CurrentTutorial: > 0 })) RestartGame();
        else if (!intoGame) ScenesManager.Instance!.LoadSceneAsyn(GameScene.ByIndex.Game);
        for (var i = 0; i < 900 && !(Level is { CurrentState: LevelStates.Playing }); i++) Host.Step();
        for (var i = 0; i < 900 && ScenesManager.Instance!.IsLoading; i++) Host.Step();
        if (Level is not { CurrentState: LevelStates.Playing }) throw new InvalidOperationException("The Classic game never started:\n" + string.Join("\n", Session.Lines.Lines));
        Host.Step(30);
    }

    private void RestartGame()
    {
        GameController.Instance!.DestroyGame();
        GameController.Instance.StartGame(start);
    }

    public GameSession Session { get; }
    public HeadlessHost Host => Session.Host;
    public string DataDir => dataDir;
    public ClassicLevelController? Level => GameController.HasInstance ? GameController.Instance!.LevelController as ClassicLevelController : null;
    public ClassicLevelController Game => Level ?? throw new InvalidOperationException("No Classic game is running.");
    public Board Board => Game.Board!;
    public ShapeController Tray => Game.ShapeController!;

    public static Vector2 WindowOf(Vector3 world) => Camera.Main!.WorldToWindowPoint(world);

    /// <summary>Empties the board and the tray and deals the given shapes, each a private copy, laid out in slots.</summary>
    public void Deal(params Shape[] shapes)
    {
        Tray.ClearShape(false);
        foreach (var shape in shapes) Tray.AddShape(shape.Clone(), false);
        Tray.UpdateLayout();
        Host.Step(30);
    }

    /// <summary>Fills the board from rows drawn top row first: '#' a normal block, 'S' a star, '.' empty.</summary>
    public void Draw(params string[] rows)
    {
        Board.RemoveAllBlocks(true);
        BoardArt.Fill(Board, rows);
    }

    /// <summary>
    /// Drags tray slot <paramref name="slot"/> so that the shape's lower-left square lands on the cell,
    /// in a few moves and with time to settle, then releases.
    /// </summary>
    public void DragTo(int slot, int x, int y, int steps = 6, int pointerId = 0)
    {
        var item = Tray.ShapeItems[slot];
        var from = WindowOf(item.Transform.Position);
        var to = WindowOf(PointerFor(item, x, y));
        Host.PointerDown(from, pointerId);
        Host.Step();
        for (var i = 1; i <= steps; i++)
        {
            Host.PointerMove(Vector2.Lerp(from, to, i / (float)steps), pointerId);
            Host.Step();
        }
        Host.Step(20);
        Host.PointerUp(to, pointerId);
        Host.Step();
    }

    /// <summary>The world point a pointer must hold for the full-size shape's lower-left square to sit on cell (x, y).</summary>
    public Vector3 PointerFor(ShapeItem item, int x, int y)
    {
        var bounds = item.CurrentShape.Bounds;
        var centre = Board.GetCellCenterWorld(new Vector3Int(x, y, 0));
        var shapeCentre = centre + new Vector3((bounds.size.x - 1) * 0.5f, (bounds.size.y - 1) * 0.5f, 0f);
        return shapeCentre - DragItem.draggingOffset;
    }

    public void Dispose()
    {
        Session.Dispose();
        // Leave the process as a fresh one would be, for tests that boot without resetting first.
        GameSession.ResetFramework();
        if (ownsDir) try { Directory.Delete(dataDir, true); } catch (IOException) { }
    }
}
