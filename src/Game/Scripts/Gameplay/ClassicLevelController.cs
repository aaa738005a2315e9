using System.Collections;
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine;
using MOSSWORK;
using MOSSWORK.UI;

/// <summary>
/// The endless mode: a tray of three refilled from the adaptive generator, a point per placed square and a
/// line bonus that grows with the lines of one drop and the running combo, a revive offer when nothing
/// fits, a short tutorial for new players, and a game in progress that is saved after every drop.
/// </summary>
public partial class ClassicLevelController : LevelController
{
    public const int ReviveOfferSeconds = 5;
    public const float RowFillInterval = 0.12f;
    private static readonly WaitForSeconds rowFillWait = new(RowFillInterval);
    private static Utility.Random.ShuffleBag<Vector2Int>? randomCellOnStartBag;

    [SerializeField] private BoardCreator? boardCreator;
    [SerializeField] private ShapeController? shapeController;
    [SerializeField] private BoosterController? boosterController;
    [SerializeField] private BreakBlockAnimationController? breakBlockAnimationController;
    [SerializeField] private FloatingScoreController? floatingScoreController;
    [SerializeField] private TutorialPointer? tutotorialPointer;
    [SerializeField] private int maxShapeCount = 3;
    [SerializeField] private bool fillRandomBlockOnStart;
    [SerializeField] private Vector2Int randomBlockRange = new(4, 8);

    private int currentTutorial;
    private Vector2Int currentTutorialTarget;
    private Shape currentTutorialShape;
    private Vector3 currentTutorialStartPositon;
    private Vector3 currentTutorialEndPositon;
    private RoutineHandle? endRoutine;
    private GameInfo gameInfo = new();
    private Board? board;
    private ClassicGamePanel? classicGamePanel;
    private ClassicShapeDifficultProvider? boardDifficultProvider;
    private DropResult lastDrop;
    private Func<string?>? savedGame;
    private Func<Utf8JsonWriter?, bool>? writeSavedGame;
    private int saveFrame = -1;

    public Board? Board => board;
    public BoardCreator? BoardCreator { get => boardCreator; set => boardCreator = value; }
    public ShapeController? ShapeController { get => shapeController; set => shapeController = value; }
    public override ShapeController? ShapeCreator => shapeController;
    public BoosterController? BoosterController { get => boosterController; set => boosterController = value; }
    public BreakBlockAnimationController? BreakBlockAnimationController { get => breakBlockAnimationController; set => breakBlockAnimationController = value; }
    public FloatingScoreController? FloatingScoreController { get => floatingScoreController; set => floatingScoreController = value; }
    public TutorialPointer? TutorialPointer { get => tutotorialPointer; set => tutotorialPointer = value; }
    public ClassicShapeDifficultProvider? BoardDifficultProvider => boardDifficultProvider;
    public ClassicGamePanel? GamePanel => classicGamePanel;
    public GameInfo Info => gameInfo;
    public int CurrentTutorial => currentTutorial;
    public Vector2Int CurrentTutorialTarget => currentTutorialTarget;
    public bool FillRandomBlockOnStart { get => fillRandomBlockOnStart; set => fillRandomBlockOnStart = value; }
    public Vector2Int RandomBlockRange { get => randomBlockRange; set => randomBlockRange = value; }
    /// <summary>What the last drop filled, cleared and scored, as the rules answered it.</summary>
    public DropResult LastDrop => lastDrop;

    // ---- level life ---------------------------------------------------------------------------------

    public override void Initilaze(LoadLevelOption loadLevelOption)
    {
        base.Initilaze(loadLevelOption);
        currentTutorial = 0;
        classicGamePanel = UIManager.Instance?.Push<ClassicGamePanel>();
        playerInput = classicGamePanel?.PlayerInput;
        if (playerInput != null) playerInput.Active = false;
        if (boardCreator == null || shapeController == null) throw new InvalidOperationException("Type is invalid.");
        board = boardCreator.Create();
        board.onBlockAdded += OnBlockAdded;
        board.onBlockRemoved += OnBlockRemoved;
        shapeController.Initilaze(board, CheckPlaceShape);
        playerInput?.SetListener(shapeController);
        shapeController.onBeginDrag += OnBeginDrag;
        shapeController.onEndDrag += OnEndDrag;
        shapeController.onPlace += OnPlace;
        gameInfo = new GameInfo(GameData.Classic.HighScore);
        if (boosterController != null)
        {
            boosterController.Initilaze(board);
            boosterController.onBoosterUsed += OnBoosterUsed;
        }
        if (classicGamePanel?.keyboardPlay is { } keyboard) keyboard.onBoosterKey += OnBoosterKey;
        SetBoostersInteractable(false);
        boardDifficultProvider = new ClassicShapeDifficultProvider(board, GameDifficult.Easy);
        classicGamePanel?.ShowInfo(gameInfo);
        tutotorialPointer?.Stop();
        // Every save asks this while the game lives, so the game in progress goes into the Classic record.
        savedGame ??= SavedGameJson;
        writeSavedGame ??= WriteSavedGame;
        ClassicSaveData.playingGame = savedGame;
        ClassicSaveData.writePlayingGame = writeSavedGame;
    }

    public override void StartLevel()
    {
        base.StartLevel();
        Sounds.Play(static c => c.NewGameClassic);
        if (playerInput != null) playerInput.Active = true;
        SetBoostersInteractable(true);
        var stored = GameData.Classic.LevelJsonData;
        if (string.IsNullOrEmpty(stored) || !TryRestore(stored)) StartNewGame();
        else
        {
            GameData.Classic.RemoveLevelJsonData();
            classicGamePanel?.ShowInfo(gameInfo);
            if (!CheckSpaceShapeAvaliable(shapeController!.ShapeItems)) CheckEndOfMoves();
        }
        CheckStartTutorial();
    }

    private void StartNewGame()
    {
        if (fillRandomBlockOnStart) FillRandomBlocks();
        for (var i = 0; i < maxShapeCount; i++) shapeController!.AddShape(CreateNextShape(), false);
        shapeController!.UpdateLayout();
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

    private void Finish(bool win)
    {
        if (playerInput != null) playerInput.Active = false;
        SetBoostersInteractable(false);
        GameData.Classic.OnLevelFinish(gameInfo.Score);
        StopEndRoutine();
        endRoutine = StartRoutine(EndRoutine(win));
    }

    public override void DestroyLevel()
    {
        base.DestroyLevel();
        // Home or Replay during the closing fill must not let the fill touch the board torn down here.
        StopEndRoutine();
        if (ReferenceEquals(ClassicSaveData.playingGame, savedGame)) ClassicSaveData.playingGame = null;
        if (ReferenceEquals(ClassicSaveData.writePlayingGame, writeSavedGame)) ClassicSaveData.writePlayingGame = null;
        GameData.Classic.RemoveLevelJsonData();
        board?.Destroy();
        shapeController?.Destroy();
        tutotorialPointer?.Stop();
        playerInput?.RemoveListener();
        if (boosterController != null) boosterController.onBoosterUsed -= OnBoosterUsed;
        if (classicGamePanel?.keyboardPlay is { } keyboard) keyboard.onBoosterKey -= OnBoosterKey;
    }

    public override Shape CreateNextShape() => boardDifficultProvider?.GetNextShape() ?? default;

    private void StopEndRoutine()
    {
        if (endRoutine == null) return;
        StopRoutine(endRoutine);
        endRoutine = null;
    }

    private IEnumerator EndRoutine(bool win)
    {
        var length = Sounds.Play(static c => c.BoardClear);
        var size = board!.Size;
        for (var y = 0; y < size.y; y++)
        {
            for (var x = 0; x < size.x; x++)
            {
                var cell = board.GetCell(x, y);
                if (!cell.HasBlock) cell.PlaceBlock(BlockData.Normal);
            }
            yield return rowFillWait;
        }
        var rest = length - RowFillInterval * size.y;
        if (rest > 0f) yield return new WaitForSeconds(rest);
        endRoutine = null;
        if (GameRemoteConfig.InterstitialAdFinishLevelEnable) GameAdvertising.TryShowInterstitialAd(null, false);
        var ui = UIManager.Instance;
        if (win) ui?.Push<ClassicHighscorePanel>();
        else ui?.Push<ClassicGameOverPanel>()?.ShowGameInfo(gameInfo);
    }

    // ---- scoring --------------------------------------------------------------------------------------

    public void AddScore(int amount)
    {
        gameInfo.AddScore(amount);
        classicGamePanel?.ShowInfo(gameInfo);
    }

    /// <summary>Every square must land on a free cell; during the tutorial the shape must also land on its target.</summary>
    public bool CheckPlaceShape(ShapeItem shapeItem)
    {
        if (board == null || !BoardDrop.CanPlace(board, shapeItem)) return false;
        if (currentTutorial <= 0) return true;
        var main = shapeItem.ShapeView?.GetMainPointView();
        if (main == null) return false;
        var target = board.WorldToCell(main.Transform.Position);
        return target.x == currentTutorialTarget.x && target.y == currentTutorialTarget.y;
    }

    public bool CheckSpaceShapeAvaliable(IReadOnlyList<ShapeItem> items) => board != null && BoardDrop.AnyFits(board, items);

    private void OnBlockAdded(int x, int y, string blockId) { }

    private void OnBlockRemoved(int x, int y, string blockId)
    {
        if (blockId != BlockData.Star || board == null) return;
        classicGamePanel?.AddStar(board.GetCellCenterWorld(new Vector3Int(x, y, 0)));
    }

    private void OnBeginDrag(ShapeItem item, Vector3 position)
    {
        SetBoostersInteractable(false);
        if (currentTutorial > 0) tutotorialPointer?.Stop();
    }

    private void OnEndDrag(ShapeItem item, Vector3 position)
    {
        if (currentTutorial <= 0)
        {
            SetBoostersInteractable(true);
            return;
        }
        tutotorialPointer?.Show(currentTutorialShape, currentTutorialStartPositon, currentTutorialEndPositon, 1f);
    }

    private void OnPlace(ShapeItem item, Vector3 position)
    {
        var board = this.board!;
        if (currentTutorial > 0)
        {
            SetBoostersInteractable(true);
            tutotorialPointer?.Stop();
        }
        var drop = lastDrop = BoardDrop.Place(board, item, gameInfo.ComboState);
        AddScore(drop.SquarePoints);
        gameInfo.OnPlaceBlock(drop.IsHit);
        BoardDrop.ClearLines(board, drop, breakBlockAnimationController, breakBlocks: false);
        if (drop.IsHit)
        {
            AddScore(drop.LineBonus);
            BoardDrop.ShowLineBonus(board, drop, floatingScoreController, showScore: true);
        }
        var lines = drop.Lines;
        if (shapeController!.Count == 0)
        {
            for (var i = 0; i < maxShapeCount; i++) shapeController.AddShape(CreateNextShape(), false);
            shapeController.UpdateLayout();
        }
        var canMove = CheckSpaceShapeAvaliable(shapeController.ShapeItems);
        if (!canMove) CheckEndOfMoves();
        if (currentTutorial > 0)
        {
            GameData.Classic.OnTutorialCompleted();
            CheckStartTutorial();
        }
        else if (lines > 0 && canMove) CheckShowRatePopup();
        // Written after every drop, not only on quit, so a crash costs at most the drop being made; on the
        // next frame, so the drop's own frame carries only its effects.
        if (currentState == LevelStates.Playing) saveFrame = Time.FrameCount + 1;
    }

    protected override void Update()
    {
        if (saveFrame < 0 || Time.FrameCount < saveFrame) return;
        saveFrame = -1;
        if (currentState != LevelStates.Playing) return;
        try
        {
            GameData.SaveClassic();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or AggregateException)
        {
            // The game goes on; the next drop, a pause or the quit tries again.
            Log.Error("[ClassicLevelController] The game in progress could not be written: {0}", e.Message);
        }
    }

    // ---- end of moves and revive -------------------------------------------------------------------

    /// <summary>Nothing in the tray fits: offer a revive while revives are left, otherwise end the game.</summary>
    private void CheckEndOfMoves()
    {
        var allowed = ConfigDatabase.Instance?.ClassicReviveCount ?? 2;
        if (gameInfo.ReviveCount >= allowed)
        {
            FinishByScore();
            return;
        }
        if (playerInput != null) playerInput.Active = false;
        SetBoostersInteractable(false);
        var panel = UIManager.Instance?.Push<RevivePanel>();
        if (panel == null)
        {
            FinishByScore();
            return;
        }
        // The offer settles once: a late second answer (an ad closing after the countdown ran out) is ignored.
        var settled = false;
        panel.Cooldown(ReviveOfferSeconds,
            () => { if (!settled && currentState == LevelStates.Playing) { settled = true; OnRevive(); } },
            () => { if (!settled && currentState == LevelStates.Playing) { settled = true; FinishByScore(); } });
    }

    private void FinishByScore()
    {
        if (gameInfo.Score < gameInfo.Highscore) LoseLevel();
        else WinLevel(false);
    }

    private void OnRevive()
    {
        gameInfo.OnRevive();
        boardDifficultProvider?.GenerateGoodShape();
        var level = GameController.HasInstance ? GameController.Instance!.LevelController ?? this : this;
        foreach (var item in shapeController!.ShapeItems)
        {
            var view = item.ShapeView;
            if (view != null)
            {
                for (var i = 0; i < view.ActiveCount; i++)
                {
                    var pointView = view.GetPointView(i);
                    breakBlockAnimationController?.PlayBreakAnimation(pointView.Transform.Position, pointView.Model.blockId, 0.5f);
                }
            }
            item.ChangeShape(level.CreateNextShape());
        }
        if (playerInput != null) playerInput.Active = true;
        SetBoostersInteractable(true);
        // Fresh shapes can still all miss a crowded board: the rule runs again rather than leaving a dead game.
        if (!CheckSpaceShapeAvaliable(shapeController.ShapeItems)) CheckEndOfMoves();
    }

    /// <summary>
    /// A switch, a rotation or a bomb has changed the tray or the board: with no shape that fits, the
    /// end-of-moves rule runs as after a drop, rather than leaving a game with no move and no end.
    /// </summary>
    private void OnBoosterUsed(Booster booster)
    {
        if (currentState != LevelStates.Playing || shapeController == null) return;
        if (!CheckSpaceShapeAvaliable(shapeController.ShapeItems)) CheckEndOfMoves();
        else if (currentState == LevelStates.Playing) saveFrame = Time.FrameCount + 1;
    }

    private void OnBoosterKey(int boosterId)
    {
        if (currentState == LevelStates.Playing && currentTutorial <= 0) boosterController?.Toggle(boosterId);
    }

    private void CheckShowRatePopup()
    {
        if (GameData.Player.RateStar > 0 || Time.RealtimeSinceStartup < GameRemoteConfig.RateDelayTime) return;
        UIManager.Instance?.Push<RatePanel>();
    }

    private void SetBoostersInteractable(bool interactable) => boosterController?.SetInteractable(interactable);

    // ---- start fill ---------------------------------------------------------------------------------

    internal void FillRandomBlocks()
    {
        var bag = randomCellOnStartBag ??= CreateCellBag();
        var count = EngineRandom.Range(randomBlockRange.x, randomBlockRange.y);
        var width = board!.Size.x;
        for (var i = 0; i < count; i++)
        {
            var cell = bag.Next();
            // The bag can come round again within one fill; a cell already taken is skipped, not forced.
            if (board.HasBlockAt(cell.x, cell.y)) continue;
            board.AddBlock(cell.x, cell.y, BlockData.Normal, true);
            var mirror = width - 1 - cell.x;
            if (!board.HasBlockAt(mirror, cell.y)) board.AddBlock(mirror, cell.y, BlockData.Normal, true);
        }
    }

    private static Utility.Random.ShuffleBag<Vector2Int> CreateCellBag()
    {
        var cells = new List<Vector2Int>(32);
        for (var x = 0; x < 4; x++)
            for (var y = 0; y < 8; y++) cells.Add(new Vector2Int(x, y));
        return new Utility.Random.ShuffleBag<Vector2Int>(cells.ToArray());
    }

    /// <summary>Forgets the run-wide start-fill bag, so a seeded run replays from its first fill.</summary>
    public static void ResetSharedBag() => randomCellOnStartBag = null;

    // ---- tutorial -----------------------------------------------------------------------------------

    private void CheckStartTutorial()
    {
        var done = GameData.Classic.TutorialCompleted;
        var database = LevelDatabase.Instance;
        if (database == null || !database.TryGetTutorial(done, out var level) || board == null || shapeController == null)
        {
            currentTutorial = 0;
            tutotorialPointer?.Stop();
            return;
        }
        currentTutorial = done + 1;
        board.RemoveAllBlocks(true);
        foreach (var point in level.Points) board.AddBlock(point.position.x, point.position.y, point.blockId, true);
        if (level.StarterShapes is { Length: > 0 } starters && boardDifficultProvider != null)
        {
            shapeController.ClearShape(false);
            boardDifficultProvider.Clear();
            foreach (var starter in starters) boardDifficultProvider.Enqueue(starter.Shape);
            for (var i = 0; i < Math.Min(starters.Length, maxShapeCount); i++) shapeController.AddShape(CreateNextShape(), false);
            shapeController.UpdateLayout();
        }
        foreach (var item in shapeController.ShapeItems)
        {
            if (!board.FindPlacePositionFilled(item.CurrentShape, out var target)) continue;
            SetBoostersInteractable(false);
            currentTutorialTarget = target;
            currentTutorialShape = item.CurrentShape;
            currentTutorialStartPositon = item.Transform.Position;
            var size = item.CurrentShape.Bounds.size;
            currentTutorialEndPositon = board.CellToWorld(new Vector3Int(target.x, target.y, 0)) + new Vector3(size.x * 0.5f, size.y * 0.5f, 0f);
            tutotorialPointer?.Show(currentTutorialShape, currentTutorialStartPositon, currentTutorialEndPositon, 1f);
            return;
        }
        currentTutorial = 0;
        tutotorialPointer?.Stop();
    }

    // ---- saved game -----------------------------------------------------------------------------------

    private bool WriteSavedGame(Utf8JsonWriter? writer)
    {
        if (currentState != LevelStates.Playing || board == null) return false;
        if (writer != null) WriteJson(writer);
        return true;
    }

    private string? SavedGameJson() => currentState == LevelStates.Playing && board != null ? ToJsonNode().ToJsonString() : null;

    public JsonNode ToJsonNode() => new JsonObject
    {
        ["board"] = board!.ToJsonNode(),
        ["shape"] = shapeController!.ToJsonNode(),
        ["provider"] = boardDifficultProvider!.ToJsonNode(),
        ["info"] = gameInfo.ToJsonNode(),
    };

    /// <summary>The same as <see cref="ToJsonNode"/>, written straight out without building the tree.</summary>
    public void WriteJson(Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        writer.WritePropertyName("board");
        board!.WriteJson(writer);
        writer.WritePropertyName("shape");
        shapeController!.WriteJson(writer);
        writer.WritePropertyName("provider");
        boardDifficultProvider!.WriteJson(writer);
        writer.WritePropertyName("info");
        gameInfo.WriteJson(writer);
        writer.WriteEndObject();
    }

    public void FormJsonNode(JsonNode? node)
    {
        if (node is not JsonObject obj) return;
        board!.FormJsonNode(obj["board"]);
        shapeController!.FormJsonNode(obj["shape"]);
        boardDifficultProvider!.FormJsonNode(obj["provider"]);
        gameInfo.FormJsonNode(obj["info"]);
    }

    /// <summary>
    /// Restores the stored game. A stored game that cannot be read, or that was played on a board of
    /// another size, is logged and dropped, and a new game starts; the rest of the record stays.
    /// </summary>
    private bool TryRestore(string stored)
    {
        try
        {
            var node = JsonNode.Parse(stored) as JsonObject ?? throw new FormatException("Format is invalid.");
            if (node["board"] is not JsonObject saved || saved["size"] is not JsonNode size || JsonVectors.ReadVector2Int(size) != board!.Size)
                throw new FormatException("The stored board has another size.");
            FormJsonNode(node);
            if (shapeController!.Count == 0) throw new FormatException("The stored tray is empty.");
            foreach (var item in shapeController.ShapeItems)
                if (item.CurrentShape.Count == 0) throw new FormatException("A stored tray shape has no squares.");
            return true;
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or KeyNotFoundException or ArgumentException)
        {
            Log.Error("[ClassicLevelController] The stored game cannot be restored and is dropped: {0}", e.Message);
            GameData.Classic.RemoveLevelJsonData();
            board!.RemoveAllBlocks(true);
            shapeController!.ClearShape(false);
            gameInfo = new GameInfo(GameData.Classic.HighScore);
            boardDifficultProvider = new ClassicShapeDifficultProvider(board, GameDifficult.Easy);
            return false;
        }
    }
}
