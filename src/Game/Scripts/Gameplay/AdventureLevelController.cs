using System.Numerics;
using Engine;
using MOSSWORK;
using MOSSWORK.UI;

/// <summary>
/// Runs one numbered Adventure level: the authored board, the level's shapes, a score or special-block
/// target, and a loss as soon as no tray shape fits. A drop that reaches the target wins even when nothing
/// would fit afterwards. There is no revive and no saved game.
/// </summary>
public partial class AdventureLevelController : BoardLevelController
{
    public const float FillRowInterval = RowFillInterval;

    private GameInfo? gameInfo;
    private LevelData? levelData;
    private AdventureGamePanel? adventureGamePanel;
    private AdventureShapeDifficultProvider? boardDifficultProvider;

    public GameInfo? Info => gameInfo;
    public LevelData? LevelData => levelData;
    public AdventureGamePanel? GamePanel => adventureGamePanel;
    public AdventureShapeDifficultProvider? BoardDifficultProvider => boardDifficultProvider;

    protected override ComboState ComboState => gameInfo?.ComboState ?? ComboState.None;
    protected override bool BreakBlocksOnClear => true;
    protected override bool ShowsLineScore => gameInfo?.LevelTarget == LevelTarget.Score;

    // ---- scoring: the Classic mode's values, so a line is worth the same in both modes ------------------

    public static int GetScoreLine(int line) => PuzzleRules.GetScoreLine(line);

    public static int GetScoreLineMultiple(int line) => PuzzleRules.GetScoreLineMultiple(line);

    public static int GetScoreComboMultiple(int combo) => PuzzleRules.GetScoreComboMultiple(combo);

    public static int GetAverage(List<int> list) => ClassicLevelController.GetAverage(list);

    /// <summary>The line bonus of one drop that clears <paramref name="lines"/> lines during combo <paramref name="combo"/>.</summary>
    public static int GetLineBonus(int lines, int combo) => PuzzleRules.GetLineBonus(lines, combo);

    // ---- life of the level --------------------------------------------------------------------------

    public override void Initilaze(LoadLevelOption loadLevelOption)
    {
        base.Initilaze(loadLevelOption);
        adventureGamePanel = UIManager.Instance?.Push<AdventureGamePanel>(instant: true);
        var board = WireLevel(adventureGamePanel?.PlayerInput, adventureGamePanel?.keyboardPlay);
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

    /// <summary>
    /// Adds to whatever the board already holds instead of clearing it first. If two points name
    /// the same cell, the first one stays and the second is skipped with a warning.
    /// </summary>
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
            // Silent, so authored blocks do not raise onBlockAdded even though the handler is
            // already attached.
            board.AddBlock(x, y, point.blockId, true);
        }
    }

    public override void StartLevel()
    {
        if (gameInfo == null || shapeController == null) return;
        base.StartLevel();
        HoldPlay(false);
        BeginReplay(ReplayFile.Adventure, scored: gameInfo.LevelTarget == LevelTarget.Score, 0, gameInfo.ComboState,
            boardDifficultProvider == null ? null : new System.Text.Json.Nodes.JsonObject { ["spawnedCount"] = boardDifficultProvider.SpawnedCount, ["currentDifficult"] = boardDifficultProvider.CurrentDifficult });
        DealShapes(maxShapeCount);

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
        HoldPlay(true);
        FinishReplay(gameInfo?.ScoreInfo.Score ?? 0);
        GameData.Adventure.OnLevelCompleted(option.Level);
        StartClosingFill(() => ShowEndPanel(win: true));
    }

    public override void LoseLevel()
    {
        base.LoseLevel();
        HoldPlay(true);
        FinishReplay(gameInfo?.ScoreInfo.Score ?? 0);
        GameData.Adventure.OnLevelDefeat(option.Level);
        StartClosingFill(() => ShowEndPanel(win: false));
    }

    public override void DestroyLevel()
    {
        base.DestroyLevel();
        UnwireLevel();
    }

    private void ShowEndPanel(bool win)
    {
        var ui = UIManager.Instance;
        if (ui == null || gameInfo == null) return;
        if (win) ui.Push<AdventureWinPanel>()?.ShowInfo(gameInfo);
        else ui.Push<AdventureLosePanel>()?.ShowInfo(gameInfo);
    }

    // ---- placement ------------------------------------------------------------------------------------

    public bool CheckLevelComplete() => gameInfo?.LevelTarget switch
    {
        LevelTarget.Score => gameInfo.IsScoreTargetComplete,
        LevelTarget.SpecialBlock => gameInfo.IsBlockTargetComplete,
        _ => false,
    };

    public bool CheckLevelLose() => NoMoveLeft;

    /// <summary>Counts only on score levels; a reached target is never passed.</summary>
    public override void AddScore(int amount)
    {
        if (gameInfo == null || gameInfo.LevelTarget != LevelTarget.Score) return;
        gameInfo.AddScore(amount);
        adventureGamePanel?.ShowInfo(gameInfo);
    }

    protected override void OnPlaceBlock(bool isHit) => gameInfo?.OnPlaceBlock(isHit);

    protected override void OnPlace(ShapeItem item, Vector3 position)
    {
        if (board == null || gameInfo == null || shapeController == null) return;
        Drop(item);
        if (shapeController.Count == 0) DealShapes(maxShapeCount);
        CheckLevelState();
    }

    /// <summary>The target first: a move that reaches it wins even if nothing fits afterwards.</summary>
    private void CheckLevelState()
    {
        // Outside Playing neither outcome is tested, so a late booster event cannot end the level
        // from here.
        if (currentState != LevelStates.Playing) return;
        if (CheckLevelComplete()) WinLevel(false);
        else if (CheckLevelLose()) LoseLevel();
    }

    protected override void OnBoosterUsed(Booster booster)
    {
        // A bomb may clear the last target blocks; a switch or a rotate may leave no shape that fits.
        if (shapeController is { Count: 0 } && currentState == LevelStates.Playing) DealShapes(maxShapeCount);
        CheckLevelState();
    }

    protected override void OnBlockRemoved(int x, int y, string blockId)
    {
        if (gameInfo == null || gameInfo.LevelTarget != LevelTarget.SpecialBlock || blockId == BlockData.Normal) return;
        var info = gameInfo.GetBlockInfo(blockId);
        if (info == null) return;
        var alreadyReached = info.Add(1);
        adventureGamePanel?.OnElementCollected(blockId, board!.GetCellCenterWorld(new Vector3Int(x, y, 0)));
        // Once a kind is done the generator stops offering it and deals only the kinds still open.
        if (alreadyReached) boardDifficultProvider?.UpdateEnhance(gameInfo.GetOpenBlockIds());
    }
}
