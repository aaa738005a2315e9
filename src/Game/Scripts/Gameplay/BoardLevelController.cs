using System.Collections;
using Engine;

/// <summary>
/// What every mode with a board and a tray does the same way: wires the board, the tray, the boosters
/// and the input once, drops a shape through the rules, deals, and closes the board row by row when the
/// level is over. A mode says only what is its own: how it scores, what a drop leads to, what ends it.
/// </summary>
public abstract class BoardLevelController : LevelController
{
    public const float RowFillInterval = 0.12f;
    private static readonly WaitForSeconds rowFillWait = new(RowFillInterval);

    [SerializeField] protected BoardCreator? boardCreator;
    [SerializeField] protected ShapeController? shapeController;
    [SerializeField] protected BoosterController? boosterController;
    [SerializeField] protected BreakBlockAnimationController? breakBlockAnimationController;
    [SerializeField] protected FloatingScoreController? floatingScoreController;
    [SerializeField] protected int maxShapeCount = 3;
    protected Board? board;
    private KeyboardPlay? keyboard;
    private DropResult lastDrop;
    private RoutineHandle? closingRoutine;
    private readonly ReplayRecorder replay = new();

    public Board? Board => board;
    /// <summary>The keyboard play of this level's tray; none for a level no key plays (a replay).</summary>
    public KeyboardPlay? KeyboardPlay => keyboard;
    public BoardCreator? BoardCreator { get => boardCreator; set => boardCreator = value; }
    public ShapeController? ShapeController { get => shapeController; set => shapeController = value; }
    public override ShapeController? ShapeCreator => shapeController;
    public BoosterController? BoosterController { get => boosterController; set => boosterController = value; }
    public BreakBlockAnimationController? BreakBlockAnimationController { get => breakBlockAnimationController; set => breakBlockAnimationController = value; }
    public FloatingScoreController? FloatingScoreController { get => floatingScoreController; set => floatingScoreController = value; }
    public int MaxShapeCount { get => maxShapeCount; set => maxShapeCount = value; }
    /// <summary>What the last drop filled, cleared and scored, as the rules answered it.</summary>
    public DropResult LastDrop => lastDrop;
    /// <summary>The closing fill is running: the level is over and its end panel is on its way.</summary>
    public bool IsFinishing => closingRoutine is { IsRunning: true };
    /// <summary>The recording of the game being played.</summary>
    public ReplayRecorder Replay => replay;

    /// <summary>The running combo the next drop starts from.</summary>
    protected abstract ComboState ComboState { get; }

    /// <summary>Counts a drop towards the combo; <paramref name="isHit"/> is whether it completed a line.</summary>
    protected abstract void OnPlaceBlock(bool isHit);

    public abstract void AddScore(int amount);

    /// <summary>Whether a cleared line's blocks tumble off one by one as well as flash.</summary>
    protected virtual bool BreakBlocksOnClear => false;

    /// <summary>Whether the line bonus floats up as a number over the cleared lines.</summary>
    protected virtual bool ShowsLineScore => true;

    /// <summary>
    /// Wires the level's parts once: the board and its events, the tray and its drag events, the boosters
    /// (handed this level), the input and the booster keys. A part the template left out is named.
    /// </summary>
    protected Board WireLevel(PlayerInput? input, KeyboardPlay? keys)
    {
        playerInput = input;
        if (input != null) input.Active = false;
        var creator = Require(boardCreator, nameof(BoardCreator));
        var tray = Require(shapeController, nameof(ShapeController));
        var created = board = creator.Create();
        created.onBlockAdded += OnBlockAdded;
        created.onBlockRemoved += OnBlockRemoved;
        created.onBlockRemoved += RecordRemoved;
        if (floatingScoreController != null) floatingScoreController.Board = created;
        tray.Initilaze(created, CheckPlaceShape);
        input?.SetListener(tray);
        tray.onBeginDrag += OnBeginDrag;
        tray.onEndDrag += OnEndDrag;
        tray.onPlace += OnPlace;
        if (boosterController != null)
        {
            boosterController.Initilaze(this);
            // Recorded first: the mode's answer to a booster may deal or end the game.
            boosterController.onBoosterUsed += RecordBooster;
            boosterController.onBoosterUsed += OnBoosterUsed;
        }
        keyboard = keys;
        if (keys != null) keys.onBoosterKey += OnBoosterKey;
        return created;
    }

    /// <summary>Undoes <see cref="WireLevel"/>: the panel and the boosters outlive nothing, but they must not reach a destroyed level.</summary>
    protected void UnwireLevel()
    {
        StopClosingFill();
        if (keyboard != null) keyboard.onBoosterKey -= OnBoosterKey;
        keyboard = null;
        if (boosterController != null)
        {
            boosterController.onBoosterUsed -= RecordBooster;
            boosterController.onBoosterUsed -= OnBoosterUsed;
        }
        replay.Stop();
        if (floatingScoreController != null) floatingScoreController.Board = null;
        if (board != null)
        {
            board.onBlockAdded -= OnBlockAdded;
            board.onBlockRemoved -= OnBlockRemoved;
            board.onBlockRemoved -= RecordRemoved;
            board.Destroy();
        }
        shapeController?.Destroy();
        playerInput?.RemoveListener();
    }

    /// <summary>The part, or the programming error that names it.</summary>
    protected T Require<T>(T? part, string name) where T : class =>
        part ?? throw new InvalidOperationException($"Type is invalid. {GetType().Name} has no {name}: its level template must wire one.");

    public override Shape CreateNextShape() => default;

    /// <summary><paramref name="count"/> shapes from the mode's generator into the tray, then laid out.</summary>
    protected void DealShapes(int count)
    {
        var tray = Require(shapeController, nameof(ShapeController));
        for (var i = 0; i < count; i++) tray.AddShape(CreateNextShape(), false);
        tray.UpdateLayout();
        replay.Dealt(tray.ShapeItems);
    }

    // ---- the recording --------------------------------------------------------------------------------

    /// <summary>Starts recording from the board and tray as they are now; deals after this are recorded as they come.</summary>
    protected void BeginReplay(string mode, bool scored, int score, ComboState combo, System.Text.Json.Nodes.JsonObject? generator, long? seed = null, DailySeed? day = null) =>
        replay.Begin(mode, option.Level, Require(board, nameof(Board)), Require(shapeController, nameof(ShapeController)).ShapeItems, scored, score, combo, generator, seed, day);

    /// <summary>The game is over: its recording gets its final state and is kept with the other replays.</summary>
    protected void FinishReplay(int score)
    {
        if (board == null) return;
        if (replay.Finish(board, score) is { } done) ReplayStore.Save(done);
    }

    private void RecordRemoved(int x, int y, string blockId) => replay.BlockRemoved(blockId);

    private void RecordBooster(Booster booster)
    {
        if (shapeController == null) return;
        replay.BoosterUsed(booster.BoosterId, (booster as BombBooster)?.LastTarget, shapeController.ShapeItems);
    }

    /// <summary>Every square of the item lands on a free cell of the board.</summary>
    public virtual bool CheckPlaceShape(ShapeItem shapeItem) => board != null && BoardDrop.CanPlace(board, shapeItem);

    /// <summary>Some shape of the tray fits somewhere; false for an empty tray.</summary>
    public bool CheckSpaceShapeAvaliable(IReadOnlyList<ShapeItem> items) => board != null && BoardDrop.AnyFits(board, items);

    /// <summary>No shape of the tray fits anywhere.</summary>
    protected bool NoMoveLeft => shapeController != null && !CheckSpaceShapeAvaliable(shapeController.ShapeItems);

    /// <summary>
    /// A drop, in the order both modes play it: the squares become blocks and score, the combo moves,
    /// full rows then full columns clear, and a clearing drop scores and shows its line bonus.
    /// </summary>
    protected DropResult Drop(ShapeItem item)
    {
        var target = Require(board, nameof(Board));
        var drop = lastDrop = BoardDrop.Place(target, item, ComboState);
        replay.Dropped(item, drop);
        return Score(target, drop);
    }

    /// <summary>A drop of <paramref name="shape"/> with its square (0, 0) on (x, y), played out as <see cref="Drop(ShapeItem)"/> plays one: for a replay.</summary>
    protected DropResult Drop(Shape shape, int x, int y)
    {
        var target = Require(board, nameof(Board));
        var drop = lastDrop = PuzzleRules.Place(BoardMask.Of(target), ShapeCells.Of(shape, target.Size.x), x, y, ComboState);
        target.AddAllBlock(shape, x, y);
        return Score(target, drop);
    }

    private DropResult Score(Board target, in DropResult drop)
    {
        AddScore(drop.SquarePoints);
        OnPlaceBlock(drop.IsHit);
        BoardDrop.ClearLines(target, drop, breakBlockAnimationController, BreakBlocksOnClear);
        if (drop.IsHit)
        {
            AddScore(drop.LineBonus);
            BoardDrop.ShowLineBonus(target, drop, floatingScoreController, ShowsLineScore);
        }
        return drop;
    }

    protected abstract void OnPlace(ShapeItem item, System.Numerics.Vector3 position);

    protected virtual void OnBlockAdded(int x, int y, string blockId) { }

    protected virtual void OnBlockRemoved(int x, int y, string blockId) { }

    protected virtual void OnBeginDrag(ShapeItem item, System.Numerics.Vector3 position) => SetBoostersInteractable(false);

    protected virtual void OnEndDrag(ShapeItem item, System.Numerics.Vector3 position) => SetBoostersInteractable(true);

    /// <summary>A booster changed the board or the tray.</summary>
    protected virtual void OnBoosterUsed(Booster booster) { }

    /// <summary>Whether a booster's key may select it now.</summary>
    protected virtual bool BoosterKeysEnabled => currentState == LevelStates.Playing;

    private void OnBoosterKey(int boosterId)
    {
        if (BoosterKeysEnabled) boosterController?.Toggle(boosterId);
    }

    protected void SetBoostersInteractable(bool interactable) => boosterController?.SetInteractable(interactable && BoostersAllowed);

    /// <summary>False for a game played without boosters: they stay off whatever the play asks.</summary>
    protected virtual bool BoostersAllowed => true;

    /// <summary>Input off and boosters off: the level is over or waiting on an offer.</summary>
    protected void HoldPlay(bool hold)
    {
        if (playerInput != null) playerInput.Active = !hold;
        SetBoostersInteractable(!hold);
    }

    // ---- closing fill -------------------------------------------------------------------------------

    /// <summary>
    /// Fills the board row by row from the bottom to the board-clear sound, waits for the sound to end,
    /// shows an interstitial when the remote switch allows one, then hands over to <paramref name="done"/>.
    /// </summary>
    protected void StartClosingFill(Action done)
    {
        StopClosingFill();
        closingRoutine = StartRoutine(ClosingFill(done));
    }

    protected void StopClosingFill()
    {
        if (closingRoutine == null) return;
        StopRoutine(closingRoutine);
        closingRoutine = null;
    }

    private IEnumerator ClosingFill(Action done)
    {
        var length = Sounds.Play(static c => c.BoardClear);
        var target = board!;
        var size = target.Size;
        for (var y = 0; y < size.y; y++)
        {
            for (var x = 0; x < size.x; x++) if (!target.HasBlockAt(x, y)) target.AddBlock(x, y, BlockData.Normal, true);
            yield return rowFillWait;
        }
        var rest = length - RowFillInterval * size.y;
        if (rest > 0f) yield return new WaitForSeconds(rest);
        closingRoutine = null;
        if (GameRemoteConfig.InterstitialAdFinishLevelEnable) GameAdvertising.TryShowInterstitialAd(null, false);
        done();
    }
}
