using System.Collections;
using System.Numerics;
using Engine;
using MOSSWORK;
using MOSSWORK.UI;

/// <summary>
/// Runs one numbered Adventure level: the authored board, the level's shapes, a score or special-block
/// target, and a loss as soon as no tray shape fits. A drop that reaches the target wins even when nothing
/// would fit afterwards. There is no revive and no saved game.
/// </summary>
public partial class AdventureLevelController : LevelController
{
    public const float FillRowInterval = 0.12f;

    [SerializeField] private BoardCreator? boardCreator;
    [SerializeField] private ShapeController? shapeController;
    [SerializeField] private BoosterController? boosterController;
    [SerializeField] private BreakBlockAnimationController? breakBlockAnimationController;
    [SerializeField] private FloatingScoreController? floatingScoreController;
    [SerializeField] private int maxShapeCount = 3;
    private RoutineHandle? finishRoutine;
    private GameInfo? gameInfo;
    private LevelData? levelData;
    private Board? board;
    private AdventureGamePanel? adventureGamePanel;
    private AdventureShapeDifficultProvider? boardDifficultProvider;
    private DropResult lastDrop;

    public BoardCreator? BoardCreator { get => boardCreator; set => boardCreator = value; }
    public override ShapeController? ShapeCreator => shapeController;
    public ShapeController? ShapeController { get => shapeController; set => shapeController = value; }
    public BoosterController? BoosterController { get => boosterController; set => boosterController = value; }
    public BreakBlockAnimationController? BreakBlockAnimationController { get => breakBlockAnimationController; set => breakBlockAnimationController = value; }
    public FloatingScoreController? FloatingScoreController { get => floatingScoreController; set => floatingScoreController = value; }
    public int MaxShapeCount { get => maxShapeCount; set => maxShapeCount = value; }
    public GameInfo? Info => gameInfo;
    public LevelData? LevelData => levelData;
    public Board? Board => board;
    public AdventureGamePanel? GamePanel => adventureGamePanel;
    public AdventureShapeDifficultProvider? BoardDifficultProvider => boardDifficultProvider;
    public bool IsFinishing => finishRoutine is { IsRunning: true };
    /// <summary>What the last drop filled, cleared and scored, as the rules answered it.</summary>
    public DropResult LastDrop => lastDrop;

    // ---- scoring: the Classic mode's values, so a line is worth the same in both modes ------------------

    public static int GetScoreLine(int line) => ClassicLevelController.GetScoreLine(line);

    public static int GetScoreLineMultiple(int line) => ClassicLevelController.GetScoreLineMultiple(line);

    public static int GetScoreComboMultiple(int combo) => ClassicLevelController.GetScoreComboMultiple(combo);

    public static int GetAverage(List<int> list) => ClassicLevelController.GetAverage(list);

    /// <summary>The line bonus of one drop that clears <paramref name="lines"/> lines during combo <paramref name="combo"/>.</summary>
    public static int GetLineBonus(int lines, int combo) => PuzzleRules.GetLineBonus(lines, combo);

    // ---- life of the level --------------------------------------------------------------------------

    public override void Initilaze(LoadLevelOption loadLevelOption)
    {
        base.Initilaze(loadLevelOption);
        if (boardCreator == null || shapeController == null) throw new InvalidOperationException("Type is invalid.");
        adventureGamePanel = UIManager.Instance?.Push<AdventureGamePanel>(instant: true);
        playerInput = adventureGamePanel?.PlayerInput;
        if (playerInput != null) playerInput.Active = false;
        if (adventureGamePanel?.keyboardPlay is { } keyboard) keyboard.onBoosterKey += OnBoosterKey;

        board = boardCreator.Create();
        board.onBlockAdded += OnBlockAdded;
        board.onBlockRemoved += OnBlockRemoved;

        shapeController.Initilaze(board, CheckPlaceShape);
        playerInput?.SetListener(shapeController);
        shapeController.onBeginDrag += OnBeginDrag;
        shapeController.onEndDrag += OnEndDrag;
        shapeController.onPlace += OnPlace;

        if (boosterController != null)
        {
            boosterController.Initilaze(board);
            boosterController.onBoosterUsed += OnBoosterUsed;
        }

        if (LevelDatabase.Instance is not { } levels || !levels.TryGetDataById(loadLevelOption.Level, out var data))
        {
            // Nothing here can be played: say which level was asked for and leave for the home screen.
            Log.Error("[AdventureLevelController] Level {0} is not in the level catalogue.", loadLevelOption.Level);
            if (MOSSWORK.Scenes.ScenesManager.Instance is { IsLoading: false } scenes) scenes.LoadSceneAsyn(GameScene.ByIndex.Home);
            return;
        }
        gameInfo = new GameInfo(data);
        boardDifficultProvider = new AdventureShapeDifficultProvider(board, data);
        LoadLevelData(data);
        adventureGamePanel?.ResetInfo(gameInfo, loadLevelOption.Level);
    }

    public void LoadLevelData(LevelData? data)
    {
        if (data == null || board == null) return;
        levelData = data;
        foreach (var point in data.Points)
        {
            var x = point.position.x;
            var y = point.position.y;
            // An authored block outside the board or on a taken cell is the level's fault, not a reason to stop.
            if (!board.ConstainCell(x, y) || board.HasBlockAt(x, y))
            {
                Log.Warning("[AdventureLevelController] Level {0} puts a block at ({1}, {2}), which is not a free cell.", data.Level, x, y);
                continue;
            }
            board.AddBlock(x, y, point.blockId, true);
        }
    }

    public override void StartLevel()
    {
        if (gameInfo == null || shapeController == null) return;
        base.StartLevel();
        if (playerInput != null) playerInput.Active = true;
        boosterController?.SetInteractable(true);
        DealShapes();

        var targetPanel = UIManager.Instance?.Push<AdventureTargetPanel>();
        if (targetPanel == null) return;
        targetPanel.ShowInfo(gameInfo, option.Level);
        targetPanel.onHide = () => targetPanel.ShowTargetAnimation(() =>
        {
            if (gameInfo != null) adventureGamePanel?.ShowInfo(gameInfo);
        });
    }

    public override Shape CreateNextShape() => boardDifficultProvider?.GetNextShape() ?? default;

    public override void WinLevel(bool isWinBySkip)
    {
        base.WinLevel(isWinBySkip);
        if (playerInput != null) playerInput.Active = false;
        boosterController?.SetInteractable(false);
        GameData.Adventure.OnLevelCompleted(option.Level);
        StartFinish(win: true);
    }

    public override void LoseLevel()
    {
        base.LoseLevel();
        if (playerInput != null) playerInput.Active = false;
        boosterController?.SetInteractable(false);
        GameData.Adventure.OnLevelDefeat(option.Level);
        StartFinish(win: false);
    }

    public override void DestroyLevel()
    {
        base.DestroyLevel();
        // The panel outlives the level; its keys must not reach a destroyed one.
        if (adventureGamePanel?.keyboardPlay is { } keyboard) keyboard.onBoosterKey -= OnBoosterKey;
        if (finishRoutine != null) StopRoutine(finishRoutine);
        finishRoutine = null;
        if (board != null)
        {
            board.onBlockAdded -= OnBlockAdded;
            board.onBlockRemoved -= OnBlockRemoved;
            board.Destroy();
        }
        shapeController?.Destroy();
    }

    // ---- placement ------------------------------------------------------------------------------------

    public bool CheckPlaceShape(ShapeItem shapeItem)
    {
        return board != null && BoardDrop.CanPlace(board, shapeItem);
    }

    public bool CheckSpaceShapeAvaliable(IReadOnlyList<ShapeItem> items) => board != null && BoardDrop.AnyFits(board, items);

    public bool CheckLevelComplete() => gameInfo?.LevelTarget switch
    {
        LevelTarget.Score => gameInfo.IsScoreTargetComplete,
        LevelTarget.SpecialBlock => gameInfo.IsBlockTargetComplete,
        _ => false,
    };

    public bool CheckLevelLose() => shapeController != null && !CheckSpaceShapeAvaliable(shapeController.ShapeItems);

    /// <summary>Counts only on score levels; a reached target is never passed.</summary>
    public void AddScore(int amount)
    {
        if (gameInfo == null || gameInfo.LevelTarget != LevelTarget.Score) return;
        gameInfo.AddScore(amount);
        adventureGamePanel?.ShowInfo(gameInfo);
    }

    private void OnPlace(ShapeItem item, Vector3 position)
    {
        if (board == null || gameInfo == null || shapeController == null) return;
        var drop = lastDrop = BoardDrop.Place(board, item, gameInfo.ComboState);
        AddScore(drop.SquarePoints);
        gameInfo.OnPlaceBlock(drop.IsHit);
        BoardDrop.ClearLines(board, drop, breakBlockAnimationController, breakBlocks: true);
        if (drop.IsHit)
        {
            AddScore(drop.LineBonus);
            BoardDrop.ShowLineBonus(board, drop, floatingScoreController, showScore: gameInfo.LevelTarget == LevelTarget.Score);
        }

        if (shapeController.Count == 0) DealShapes();
        CheckLevelState();
    }

    private void DealShapes()
    {
        for (var i = 0; i < maxShapeCount; i++) shapeController!.AddShape(CreateNextShape(), false);
        shapeController!.UpdateLayout();
    }

    /// <summary>The target first: a move that reaches it wins even if nothing fits afterwards.</summary>
    private void CheckLevelState()
    {
        if (currentState != LevelStates.Playing) return;
        if (CheckLevelComplete()) WinLevel(false);
        else if (CheckLevelLose()) LoseLevel();
    }

    private void OnBoosterUsed(Booster booster)
    {
        // A bomb may clear the last target blocks; a switch or a rotate may leave no shape that fits.
        if (shapeController is { Count: 0 } && currentState == LevelStates.Playing) DealShapes();
        CheckLevelState();
    }

    private void OnBoosterKey(int boosterId)
    {
        if (currentState == LevelStates.Playing) boosterController?.Toggle(boosterId);
    }

    private void OnBlockAdded(int x, int y, string blockId) { }

    private void OnBlockRemoved(int x, int y, string blockId)
    {
        if (gameInfo == null || gameInfo.LevelTarget != LevelTarget.SpecialBlock || blockId == BlockData.Normal) return;
        var info = gameInfo.GetBlockInfo(blockId);
        if (info == null) return;
        var alreadyReached = info.Add(1);
        adventureGamePanel?.OnElementCollected(blockId, board!.GetCellCenterWorld(new Vector3Int(x, y, 0)));
        // Once a kind is done the generator stops offering it and deals only the kinds still open.
        if (alreadyReached) boardDifficultProvider?.UpdateEnhance(gameInfo.GetOpenBlockIds());
    }

    private void OnBeginDrag(ShapeItem item, Vector3 position) => boosterController?.SetInteractable(false);

    private void OnEndDrag(ShapeItem item, Vector3 position) => boosterController?.SetInteractable(true);

    // ---- end of the level -------------------------------------------------------------------------------

    private void StartFinish(bool win)
    {
        if (finishRoutine != null) StopRoutine(finishRoutine);
        finishRoutine = StartRoutine(Finish(win));
    }

    private IEnumerator Finish(bool win)
    {
        var length = ConfigDatabase.Instance?.BoardClear.Play() ?? 0f;
        var size = board!.Size;
        var wait = Executor.Instance?.WaitForSeconds(FillRowInterval) ?? new WaitForSeconds(FillRowInterval);
        for (var y = 0; y < size.y; y++)
        {
            for (var x = 0; x < size.x; x++) if (!board.HasBlockAt(x, y)) board.AddBlock(x, y, BlockData.Normal, true);
            yield return wait;
        }
        var rest = length - FillRowInterval * size.y;
        if (rest > 0) yield return new WaitForSeconds(rest);
        finishRoutine = null;
        if (GameRemoteConfig.InterstitialAdFinishLevelEnable) GameAdvertising.TryShowInterstitialAd(null, false);
        var ui = UIManager.Instance;
        if (ui == null || gameInfo == null) yield break;
        if (win) ui.Push<AdventureWinPanel>()?.ShowInfo(gameInfo);
        else ui.Push<AdventureLosePanel>()?.ShowInfo(gameInfo);
    }
}
