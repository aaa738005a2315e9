using System.Numerics;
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
        PlatformLog.ConsoleEnabled = false;
        MOSSWORK.Log.SetLogLevel(MOSSWORK.LogLevel.Warning);
        Resources.ContentRoot = Path.GetDirectoryName(CatalogueSet.FindResourcesFolder())!;
        Application.PersistentDataPath = Directory.CreateTempSubdirectory("classic-bench-").FullName;
        Host = new HeadlessHost();
        GameBoot.Start();
        StepWhile(() => !GameData.IsInitialized || ScenesManager.Instance!.IsLoading || !GameController.HasInstance);
        while (LevelDatabase.Instance!.TryGetTutorial(GameData.Classic.TutorialCompleted, out _)) GameData.Classic.OnTutorialCompleted();
        var controller = GameController.Instance!;
        StepWhile(() => controller.CurrentState != GameStates.Playing);
        controller.DestroyGame();
        controller.StartGame(LoadLevelOption.Create(GameMode.Classic, 1));
        Host.Step(60);
        Game = (ClassicLevelController)controller.LevelController!;
    }

    public HeadlessHost Host { get; }
    public ClassicLevelController Game { get; }
    public Board Board => Game.Board!;
    public ShapeController Tray => Game.ShapeController!;

    public static Vector2 WindowOf(Vector3 world) => Camera.Main!.WorldToWindowPoint(world);

    public void Deal(params Shape[] shapes)
    {
        Tray.ClearShape(false);
        foreach (var shape in shapes) Tray.AddShape(shape.Clone(), false);
        Tray.UpdateLayout();
        Host.Step(30);
    }

    /// <summary>The window pixel a pointer holds for the full-size shape's lower-left square to sit on cell (x, y).</summary>
    public Vector2 PointerFor(ShapeItem item, int x, int y)
    {
        var size = item.CurrentShape.Bounds.size;
        var centre = Board.GetCellCenterWorld(new Vector3Int(x, y, 0)) + new Vector3((size.x - 1) * 0.5f, (size.y - 1) * 0.5f, 0f);
        return WindowOf(centre - DragItem.draggingOffset);
    }

    private void StepWhile(Func<bool> condition)
    {
        for (var i = 0; i < 1200 && condition(); i++) Host.Step();
        if (condition()) throw new InvalidOperationException("The game did not reach the state the benchmark needs.");
    }
}
