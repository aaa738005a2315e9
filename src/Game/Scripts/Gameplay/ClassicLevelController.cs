using System.Numerics;
using System.Text.Json.Nodes;
using Engine;
using MOSSWORK.UI;

/// <summary>
/// The endless mode: a tray of three refilled from the adaptive generator, a point per placed square and a
/// line bonus that grows with the lines of one drop and the running combo, a revive offer when nothing
/// fits, a short tutorial for new players, and a game in progress that is saved after every drop. The
/// tutorial, the revive, the rate prompt, the start fill and the saved game are its own small parts.
/// </summary>
public partial class ClassicLevelController : BoardLevelController
{
    public const int ReviveOfferSeconds = ReviveFlow.OfferSeconds;

    [SerializeField] private TutorialPointer? tutotorialPointer;
    [SerializeField] private bool fillRandomBlockOnStart;

    private GameInfo gameInfo = new();
    private ClassicGameTally tally = new();
    private ClassicGamePanel? classicGamePanel;
    private ClassicShapeDifficultProvider? boardDifficultProvider;
    private readonly StartFill startFill = new();
    private readonly RatePrompt ratePrompt = new();
    private ClassicTutorial? tutorial;
    private ReviveFlow? revive;
    private SavedClassicGame? savedGame;
    private ClassicHint? hint;
    private DailyRun? daily;

    public TutorialPointer? TutorialPointer { get => tutotorialPointer; set => tutotorialPointer = value; }
    public ClassicShapeDifficultProvider? BoardDifficultProvider => boardDifficultProvider;
    public ClassicGamePanel? GamePanel => classicGamePanel;
    public GameInfo Info => gameInfo;
    /// <summary>The lines, stars and best combo of the game so far, counted into the statistics when it ends.</summary>
    public ClassicGameTally Tally => tally;
    public int CurrentTutorial => Tutorial.Current;
    public Vector2Int CurrentTutorialTarget => Tutorial.Target;
    public bool FillRandomBlockOnStart { get => fillRandomBlockOnStart; set => fillRandomBlockOnStart = value; }
    public Vector2Int RandomBlockRange { get => startFill.Range; set => startFill.Range = value; }

    private ClassicTutorial Tutorial => tutorial ??= new ClassicTutorial(this);
    private ReviveFlow Revive => revive ??= new ReviveFlow(this);
    private SavedClassicGame SavedGame => savedGame ??= new SavedClassicGame(this);
    public ClassicHint Hint => hint ??= new ClassicHint(this);
    /// <summary>The day's puzzle this game is, or null for a Classic game.</summary>
    public DailyRun? Daily => daily;

    protected override ComboState ComboState => gameInfo.ComboState;

    // ---- level life ---------------------------------------------------------------------------------

    public override void Initilaze(LoadLevelOption loadLevelOption)
    {
        base.Initilaze(loadLevelOption);
        daily = DailyRun.For(loadLevelOption);
        Tutorial.Reset();
        classicGamePanel = UIManager.Instance?.Push<ClassicGamePanel>();
        var board = WireLevel(classicGamePanel?.PlayerInput, classicGamePanel?.keyboardPlay);
        gameInfo = NewGameInfo();
        tally = new ClassicGameTally();
        SetBoostersInteractable(false);
        boardDifficultProvider = new ClassicShapeDifficultProvider(board, GameDifficult.Easy);
        // A stored game is shown once it is restored, when play starts: not a fresh game's numbers first.
        if (daily != null || string.IsNullOrEmpty(GameData.Classic.LevelJsonData)) classicGamePanel?.ShowInfo(gameInfo, instant: true);
        else classicGamePanel?.HideInfo();
        Tutorial.Stop();
        Hint.Reset();
        classicGamePanel?.ShowDaily(null, false);
        if (daily != null)
        {
            // The day's puzzle is the same for everyone: no hints, no boosters, and the Classic game in
            // progress is left where it is stored. No advertisement shows inside it.
            GameAdvertising.Hold(GameAdvertising.ForDaily);
            boosterController?.SceneObject.SetActive(false);
            classicGamePanel?.btnHint?.SceneObject.SetActive(false);
            return;
        }
        SavedGame.Hook();
        if (classicGamePanel != null)
        {
            classicGamePanel.onHint += AskHint;
            classicGamePanel.ShowHints(Hint.Left);
        }
    }

    public override void StartLevel()
    {
        base.StartLevel();
        Sounds.Play(static c => c.NewGameClassic);
        HoldPlay(false);
        if (daily != null)
        {
            daily.Start();
            classicGamePanel?.ShowDaily(daily.Day, daily.Counted);
            // Recorded from the empty board, with the day whose deal the verifier rebuilds to check the file.
            BeginReplay(ReplayFile.Daily, scored: true, gameInfo.Score, gameInfo.ComboState, generator: null, seed: daily.Deal.Seed, day: daily.Day);
            DealShapes(maxShapeCount);
            classicGamePanel?.ShowInfo(gameInfo, instant: true);
            return;
        }
        var stored = GameData.Classic.LevelJsonData;
        var restored = !string.IsNullOrEmpty(stored) && SavedGame.TryRestore(stored);
        if (!restored) StartNewGame();
        else
        {
            GameData.Classic.RemoveLevelJsonData();
            // A save from before recordings, or whose recording could not carry on, is recorded from here.
            if (!Replay.IsRecording) BeginClassicReplay();
        }
        classicGamePanel?.ShowInfo(gameInfo, instant: true);
        classicGamePanel?.ShowHints(Hint.Left);
        if (restored && NoMoveLeft) Revive.OnNoMoveLeft();
        Tutorial.CheckStart();
    }

    private void StartNewGame()
    {
        if (fillRandomBlockOnStart) FillRandomBlocks();
        BeginClassicReplay();
        DealShapes(maxShapeCount);
    }

    public override void WinLevel(bool isWinBySkip)
    {
        base.WinLevel(isWinBySkip);
        Finish(win: true);
    }

    public override void LoseLevel()
    {
        base.LoseLevel();
        Finish(win: false);
    }

    private void BeginClassicReplay() =>
        BeginReplay(ReplayFile.Classic, scored: true, gameInfo.Score, gameInfo.ComboState, boardDifficultProvider?.ToJsonNode() as JsonObject);

    private void Finish(bool win)
    {
        HoldPlay(true);
        if (daily != null)
        {
            FinishDaily(daily);
            return;
        }
        FinishReplay(gameInfo.Score);
        GameData.Classic.OnLevelFinish(gameInfo.Score);
        GameData.Classic.OnLevelPlayed();
        GameData.Statistics.OnClassicGameEnded(tally.Result(gameInfo.Score));
        // The game is over: the copy the last drop wrote must not come back with the next launch.
        GameData.Classic.RemoveLevelJsonData();
        StartClosingFill(() =>
        {
            var ui = UIManager.Instance;
            if (win) ui?.Push<ClassicHighscorePanel>();
            else ui?.Push<ClassicGameOverPanel>()?.ShowGameInfo(gameInfo);
        });
    }

    private void FinishDaily(DailyRun run)
    {
        run.Finish(gameInfo.Score);
        FinishReplay(gameInfo.Score);
        StartClosingFill(() => UIManager.Instance?.Push<ClassicGameOverPanel>()?.ShowGameInfo(gameInfo, run));
    }

    private GameInfo NewGameInfo() => new(daily != null ? DailyRun.BestOf(daily.Day) : GameData.Classic.HighScore);

    public override void DestroyLevel()
    {
        base.DestroyLevel();
        // Home or Replay during the closing fill must not let the fill touch the board torn down here.
        // A daily game never took the Classic game's place in the record, so it has nothing to remove.
        if (daily == null) SavedGame.Unhook();
        else GameAdvertising.Release(GameAdvertising.ForDaily);
        if (classicGamePanel != null) classicGamePanel.onHint -= AskHint;
        UnwireLevel();
        Tutorial.Stop();
    }

    public override Shape CreateNextShape() => daily != null ? daily.Deal.Next() : boardDifficultProvider?.GetNextShape() ?? default;

    // ---- what the parts ask of the level ------------------------------------------------------------

    internal void Deal(int count) => DealShapes(count);

    /// <summary>Records the game afresh from the board and tray as they stand (a tutorial step laid them).</summary>
    internal void RecordFromHere() => BeginClassicReplay();

    internal void SetBoosters(bool interactable) => SetBoostersInteractable(interactable);

    /// <summary>Input and boosters off while the level waits on an offer, on again after it.</summary>
    internal void Hold(bool hold) => HoldPlay(hold);

    /// <summary>The revive offer was answered; a taken one has already dealt its fresh tray.</summary>
    internal void RecordRevive(bool taken) => Replay.Revived(taken, shapeController!.ShapeItems);

    /// <summary>A fresh score sheet and generator, when a stored game had to be dropped.</summary>
    internal void ResetGame()
    {
        gameInfo = NewGameInfo();
        tally = new ClassicGameTally();
        boardDifficultProvider = new ClassicShapeDifficultProvider(board!, GameDifficult.Easy);
    }

    // ---- drops --------------------------------------------------------------------------------------

    public override void AddScore(int amount)
    {
        gameInfo.AddScore(amount);
        classicGamePanel?.ShowInfo(gameInfo);
    }

    protected override void OnPlaceBlock(bool isHit) => gameInfo.OnPlaceBlock(isHit);

    /// <summary>Every square must land on a free cell; during the tutorial the shape must also land on its target.</summary>
    public override bool CheckPlaceShape(ShapeItem shapeItem) => base.CheckPlaceShape(shapeItem) && Tutorial.Accepts(shapeItem);

    protected override void OnPlace(ShapeItem item, Vector3 position)
    {
        if (Tutorial.IsActive)
        {
            SetBoostersInteractable(true);
            Tutorial.Stop();
        }
        var drop = Drop(item);
        tally.OnDrop(drop.Lines, gameInfo.Combo);
        if (shapeController!.Count == 0) DealShapes(maxShapeCount);
        var canMove = !NoMoveLeft;
        if (daily != null)
        {
            daily.OnLines(drop.Lines);
            if (!canMove) Revive.Finish();
            return;
        }
        if (!canMove) Revive.OnNoMoveLeft();
        if (Tutorial.IsActive) Tutorial.OnStepDone();
        else if (drop.IsHit && canMove) ratePrompt.TryShow();
        SavedGame.WriteSoon();
    }

    protected override void Update()
    {
        if (daily != null) return;
        if (Input.GetKeyDown(KeyCode.H)) AskHint();
        SavedGame.Update();
    }

    /// <summary>The hint button or the H key: while the game is played, not during the tutorial or an offer.</summary>
    public void AskHint()
    {
        if (daily != null || currentState != LevelStates.Playing || Tutorial.IsActive || playerInput is { Active: false }) return;
        if (Hint.TryShow()) classicGamePanel?.ShowHints(Hint.Left);
    }

    protected override void OnBlockRemoved(int x, int y, string blockId)
    {
        if (blockId != BlockData.Star || board == null) return;
        tally.OnStar();
        classicGamePanel?.AddStar(board.GetCellCenterWorld(new Vector3Int(x, y, 0)));
    }

    protected override void OnBeginDrag(ShapeItem item, Vector3 position)
    {
        SetBoostersInteractable(false);
        Tutorial.OnBeginDrag();
    }

    protected override void OnEndDrag(ShapeItem item, Vector3 position)
    {
        if (Tutorial.IsActive) Tutorial.OnEndDrag();
        else SetBoostersInteractable(true);
    }

    /// <summary>
    /// A switch, a rotation or a bomb has changed the tray or the board: with no shape that fits, the
    /// end-of-moves rule runs as after a drop, rather than leaving a game with no move and no end.
    /// </summary>
    protected override void OnBoosterUsed(Booster booster)
    {
        if (currentState != LevelStates.Playing || shapeController == null) return;
        if (NoMoveLeft) Revive.OnNoMoveLeft();
        else SavedGame.WriteSoon();
    }

    protected override bool BoosterKeysEnabled => base.BoosterKeysEnabled && !Tutorial.IsActive && daily == null;

    protected override bool BoostersAllowed => daily == null;

    // ---- start fill and saved game --------------------------------------------------------------------

    internal void FillRandomBlocks() => startFill.Fill(board!);

    /// <summary>Forgets the run-wide start-fill bag, so a seeded run replays from its first fill.</summary>
    public static void ResetSharedBag() => StartFill.ResetSharedBag();

    public JsonNode ToJsonNode() => SavedGame.ToJsonNode();

    public void FormJsonNode(JsonNode? node) => SavedGame.FormJsonNode(node);
}
