using System.Numerics;
using System.Collections;
using CatalogueCheck;
using Engine;
using Engine.Logging;
using MOSSWORK.Scenes;

namespace Benchmarks.Gameplay;

/// <summary>
/// The whole game booted headless into a Classic game past its tutorial, the way the desktop app starts,
/// for benchmarks that play it through pointer events.
/// </summary>
internal sealed class ClassicBenchGame
{
    public static readonly Shape Square2 = new(new[] { new Point(0, 0), new Point(1, 0), new Point(0, 1), new Point(1, 1) });

    public ClassicBenchGame()
    {
        Prepare();
        var headless = new HeadlessHost();
        Host = headless;
        GameBoot.Start();
        var boot = Boot();
        for (var i = 0; i < 2000 && boot.MoveNext(); i++) headless.Step();
        if (Game == null) throw new InvalidOperationException("The game did not reach the state the benchmark needs.");
    }

    /// <summary>For a host that runs its own loop: call <see cref="Boot"/> one step per frame after <see cref="GameBoot.Start"/>.</summary>
    public ClassicBenchGame(IHost host) => Host = host;

    public static void Prepare()
    {
        PlatformLog.ConsoleEnabled = false;
        MOSSWORK.Log.SetLogLevel(MOSSWORK.LogLevel.Warning);
        Resources.ContentRoot = Path.GetDirectoryName(CatalogueSet.FindResourcesFolder())!;
        Application.PersistentDataPath = Directory.CreateTempSubdirectory("classic-bench-").FullName;
        // No consent form or launch ad in front of the game: the benchmark measures play, not the vendors.
        Vendors.StandIns.Quiet();
    }

    /// <summary>One step per frame: waits for the launch, finishes the tutorial and starts a plain Classic game.</summary>
    public IEnumerator<bool> Boot()
    {
        while (!GameData.IsInitialized || ScenesManager.Instance == null || ScenesManager.Instance.IsLoading || !GameController.HasInstance) yield return true;
        while (LevelDatabase.Instance!.TryGetTutorial(GameData.Classic.TutorialCompleted, out _)) GameData.Classic.OnTutorialCompleted();
        var controller = GameController.Instance!;
        while (controller.CurrentState != GameStates.Playing) yield return true;
        controller.DestroyGame();
        controller.StartGame(LoadLevelOption.Create(GameMode.Classic, 1));
        for (var i = 0; i < 60; i++) yield return true;
        Game = (ClassicLevelController)controller.LevelController!;
    }

    /// <summary>Follows the level the game controller runs now (a new game makes a new one).</summary>
    public void Follow() => Game = (ClassicLevelController)GameController.Instance!.LevelController!;

    public IHost Host { get; }
    public HeadlessHost Headless => (HeadlessHost)Host;
    public ClassicLevelController Game { get; private set; } = null!;
    public Board Board => Game.Board!;
    public ShapeController Tray => Game.ShapeController!;

    public static Vector2 WindowOf(Vector3 world) => Camera.Main!.WorldToWindowPoint(world);

    public void Deal(params Shape[] shapes)
    {
        Tray.ClearShape(false);
        foreach (var shape in shapes) Tray.AddShape(shape.Clone(), false);
        Tray.UpdateLayout();
        if (Host is HeadlessHost headless) headless.Step(30);
    }

    /// <summary>Rows 0 and 1 and columns 0 and 1 full but for the 2 × 2 corner a square fills.</summary>
    public void SetUpFourLines()
    {
        Board.RemoveAllBlocks(true);
        for (var x = 0; x < 8; x++)
            for (var y = 0; y < 8; y++)
                if ((x >= 2 && y < 2) || (y >= 2 && x < 2)) Board.AddBlock(x, y, BlockData.Normal, true);
        Deal(Square2, Square2, Square2);
    }

    /// <summary>The window pixel a pointer holds for the full-size shape's lower-left square to sit on cell (x, y).</summary>
    public Vector2 PointerFor(ShapeItem item, int x, int y)
    {
        var size = item.CurrentShape.Bounds.size;
        var centre = Board.GetCellCenterWorld(new Vector3Int(x, y, 0)) + new Vector3((size.x - 1) * 0.5f, (size.y - 1) * 0.5f, 0f);
        return WindowOf(centre - DragItem.draggingOffset);
    }

}
