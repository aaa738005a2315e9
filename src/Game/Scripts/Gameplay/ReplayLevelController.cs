/*
 * Plays a recorded game on the live board by running each step twice: first through a
 * ReplaySimulation, which accepts or refuses it, then through Play, which repeats it with the
 * scene's tray, board and effects. OptionFor leaves the recording in Pending, and Initilaze takes
 * it from there, lays out the starting blocks and builds the simulation. After that Update counts
 * down and calls Step, which a caller may also use directly. Score and combo here are kept apart
 * from the simulation's, so the two stay level only while every accepted step is also played on
 * the scene.
 */
using Engine;
using MOSSWORK;
using MOSSWORK.Scenes;
using MOSSWORK.UI;

/// <summary>
/// Plays a recorded game back on the real board and tray, through the same drops, clears and effects as
/// play, at 1x, 2x or 4x with pause and step. Nobody's input reaches it, no booster row, no ads, and no
/// record is touched: watching a game changes nothing.
/// </summary>
public sealed class ReplayLevelController : BoardLevelController
{
    public const string Path = "Levels/ReplayLevelController";
    /// <summary>Seconds between steps at 1x: time to see each shape land and its lines go.</summary>
    public const float StepSeconds = 0.6f;
    public static readonly int[] Speeds = [1, 2, 4];

    /// <summary>The file the next replay level plays; set before the game scene loads.</summary>
    public static ReplayFile? Pending { get; set; }

    private ReplayFile? file;
    private ReplaySimulation? game;
    private ReplayViewerPanel? panel;
    private int score;
    private ComboState combo;
    private float wait;

    public ReplayFile? File => file;
    public int Speed { get; private set; } = 1;
    public bool Paused { get; private set; }
    /// <summary>
    /// With no simulation, as when Initilaze found nothing playable, the level counts as done.
    /// </summary>
    public bool IsDone => game?.IsDone ?? true;
    public int Played => game?.Played ?? 0;
    public int Score => score;

    public static LoadLevelOption OptionFor(ReplayFile replay)
    {
        Pending = replay;
        return new LoadLevelOption(replay.Mode == ReplayFile.Adventure ? GameMode.Adventure : GameMode.Classic, Path, replay.Level);
    }

    /// <summary>Opens the game scene on the replay.</summary>
    public static void Watch(ReplayFile replay)
    {
        GameSceneController.pendingLoadLevelOption = OptionFor(replay);
        UIManager.Instance?.Clear(true);
        ScenesManager.Instance?.LoadSceneAsyn(GameScene.ByIndex.Game);
    }

    protected override ComboState ComboState => combo;

    /// <summary>
    /// Takes the combo through the same Next rule the simulation's drops use: a first clearing drop
    /// opens it at 0, a second makes it 1.
    /// </summary>
    protected override void OnPlaceBlock(bool isHit) => combo = combo.Next(isHit);

    public override void AddScore(int amount)
    {
        // An unscored recording keeps its starting score, matching the simulation's own check of
        // Scored.
        if (file is not { Scored: true }) return;
        score += amount;
        panel?.ShowScore(score);
    }

    protected override bool BreakBlocksOnClear => file?.Mode == ReplayFile.Adventure;

    public override void Initilaze(LoadLevelOption loadLevelOption)
    {
        base.Initilaze(loadLevelOption);
        GameAdvertising.Hold(GameAdvertising.ForReplay);
        panel = UIManager.Instance?.Push<ReplayViewerPanel>();
        var board = WireLevel(panel?.playerInput, null);
        // Watching uses no booster: the row is not shown at all.
        boosterController?.SceneObject.SetActive(false);
        file = Pending;
        // On a size mismatch game stays null, which makes Update and Step do nothing.
        if (file == null || file.Start.Width != board.Size.x || file.Start.Height != board.Size.y)
        {
            Log.Error("[ReplayLevelController] There is no replay to play on this board.");
            return;
        }
        // Bit i is the cell y × width + x, so on a board 8 wide bit 19 is column 3, row 2.
        for (var i = 0; i < file.Start.Ids.Length; i++)
            if ((file.Start.Bits >> i & 1) != 0) board.AddBlock(i % file.Start.Width, i / file.Start.Width, file.Start.IdAt(i), true);
        // No daily deal is passed, so a daily recording is not held to its day's shapes here.
        game = new ReplaySimulation(file);
        score = file.StartScore;
        combo = file.StartCombo;
        panel?.Show(this);
    }

    public override void StartLevel()
    {
        base.StartLevel();
        wait = StepSeconds;
        panel?.ShowScore(score);
        panel?.ShowProgress(this);
    }

    public override void DestroyLevel()
    {
        base.DestroyLevel();
        UnwireLevel();
        GameAdvertising.Release(GameAdvertising.ForReplay);
    }

    public void SetSpeed(int speed)
    {
        if (Array.IndexOf(Speeds, speed) >= 0) Speed = speed;
        panel?.ShowProgress(this);
    }

    public void TogglePause()
    {
        Paused = !Paused;
        panel?.ShowProgress(this);
    }

    /// <summary>One step now, paused or not; answers whether there was one.</summary>
    public bool Step()
    {
        if (game == null || file == null || game.IsDone) return false;
        // Read before TryStep, which moves Played on to the following step.
        var step = file.Actions[game.Played];
        // A refused step leaves Played where it was and the scene untouched, so stepping again
        // meets the same fault.
        if (!game.TryStep(out var fault))
        {
            Log.Error("[ReplayLevelController] The replay stops: {0}", fault ?? "");
            Paused = true;
            panel?.ShowProgress(this);
            return false;
        }
        Play(step);
        panel?.ShowProgress(this);
        return true;
    }

    protected override void Update()
    {
        if (Paused || game == null || game.IsDone || currentState != LevelStates.Playing) return;
        // At 4x the 0.6 seconds run out in 0.15.
        wait -= Time.DeltaTime * Speed;
        if (wait > 0f) return;
        // Adding keeps the overshoot: a wait of -0.05 becomes 0.55, not 0.6. At most one step is
        // played per frame.
        wait += StepSeconds;
        Step();
    }

    private void Play(in ReplayAction step)
    {
        var tray = shapeController!;
        // A revive has no case because it changes neither board nor tray.
        switch (step.Kind)
        {
            case ReplayActionKind.Deal:
                foreach (var shape in step.Shapes ?? []) tray.AddShape(shape.Clone(), false);
                tray.UpdateLayout();
                break;
            case ReplayActionKind.Tray:
                tray.ClearShape(false);
                foreach (var shape in step.Shapes ?? []) tray.AddShape(shape.Clone(), false);
                tray.UpdateLayout();
                break;
            case ReplayActionKind.Booster:
                var blast = PuzzleRules.Blast(BoardMask.Of(board!), step.X, step.Y);
                var width = board!.Size.x;
                // The loop relies on NextBit to take the bit it returns out of hit.
                for (var hit = blast.Hit; hit != 0;)
                {
                    var index = PuzzleRules.NextBit(ref hit);
                    var cell = new Vector3Int(index % width, index / width, 0);
                    // The block's id is needed for the animation, so this comes before
                    // RemoveBlock.
                    if (board.GetCell(cell).Block is { } block)
                        breakBlockAnimationController?.PlayBreakAnimation(board.GetCellCenterWorld(cell), block.Id ?? BlockData.Normal, 0.5f);
                    board.RemoveBlock(cell.x, cell.y, false);
                }
                break;
            case ReplayActionKind.Drop:
                // The simulation checked the slot against its own tray, so ShapeItems must keep
                // the same order: once slot 0 is dropped, the old slot 1 is slot 0.
                var item = tray.ShapeItems[step.Slot];
                var dropped = item.CurrentShape;
                tray.Remove(item, false);
                Drop(dropped, step.X, step.Y);
                Sounds.Play(static c => c.ShapePlaced);
                break;
        }
    }

    // Nothing is placed by hand while watching.
    protected override void OnPlace(ShapeItem item, System.Numerics.Vector3 position) { }
}
