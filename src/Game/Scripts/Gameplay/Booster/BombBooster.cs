/*
 * Runs one bomb use from selection to payment. Selecting hands the level's pointer input to the
 * BombController, which tracks the drag and raises onPlace when the bomb is released with its
 * square on the board. OnPlace then removes the blocks, ends the selection and spends the item.
 * Initilaze must run first, since it supplies the board and hooks the drag events.
 */
using System.Numerics;
using Engine;
using MOSSWORK;

/// <summary>
/// The bomb: while selected the tray gives way to a bomb the player drags onto the board; dropped there it
/// clears the 3 × 3 square under it through the board's normal removal, so stars and target blocks count.
/// </summary>
public class BombBooster : Booster
{
    [SerializeField] private BombController? bombController;
    [SerializeField] private BreakBlockAnimationController? breakBlockAnimationController;
    [SerializeField] private ObjectTemplate<ParticleSystem>? explodingEfx;
    private IPlayerInputListener? cacheListener;
    private bool hooked;

    public override int BoosterId => ItemID.Bomb;

    /// <summary>The cell the last bomb went off over, for the game's recording.</summary>
    public Vector2Int? LastTarget { get; private set; }

    public BombController? BombController { get => bombController; set => bombController = value; }
    public BreakBlockAnimationController? BreakBlockAnimationController { get => breakBlockAnimationController; set => breakBlockAnimationController = value; }
    public ObjectTemplate<ParticleSystem>? ExplodingEfx { get => explodingEfx; set => explodingEfx = value; }

    public override void Initilaze(BoardLevelController level, BoosterController boosterController)
    {
        base.Initilaze(level, boosterController);
        if (bombController == null || board == null) return;
        bombController.Initilaze(board);
        // A repeated Initilaze must not subscribe again, or one drop would run OnPlace twice and
        // spend two items.
        if (hooked) return;
        hooked = true;
        // Reads the field, not the parameter, so a controller given by a later Initilaze is the
        // one switched.
        bombController.onBeginDrag += (_, _) => this.boosterController?.SetInteractable(false);
        bombController.onEndDrag += (_, _) => this.boosterController?.SetInteractable(true);
        bombController.onPlace += OnPlace;
    }

    protected override void OnSelect()
    {
        base.OnSelect();
        var input = level?.PlayerInput;
        if (input != null)
        {
            // Saved before the bomb takes over, so that OnDeselect can give the input back.
            cacheListener = input.Listener;
            input.SetListener(bombController);
        }
        level?.ShapeCreator?.HideShapes();
        bombController?.ShowBombItem(level?.ShapeCreator);
    }

    protected override void OnDeselect()
    {
        base.OnDeselect();
        var input = level?.PlayerInput;
        // A listener that has since replaced the bomb is left in place.
        if (input != null && input.Listener == bombController) input.SetListener(cacheListener);
        cacheListener = null;
        level?.ShapeCreator?.ShowShapes();
        bombController?.HideBombItem();
    }

    private void OnPlace(BombItem item, Vector3 position)
    {
        if (board == null || bombController == null) return;
        // The point GetBlast and GetTarget measure from, not the pointer position passed in.
        var bombPosition = (item.DragTarget ?? item.Transform).Position;
        var blast = bombController.GetBlast();
        LastTarget = bombController.GetTarget();
        var width = board.Size.x;
        for (var hit = blast.Hit; hit != 0;)
        {
            var index = PuzzleRules.NextBit(ref hit);
            // Bits run row by row: with a width of 8, index 19 is cell (3, 2).
            var cell = new Vector3Int(index % width, index / width, 0);
            // Must come before RemoveBlock, as the animation needs the block's id.
            if (board.GetCell(cell).Block is { } block)
                breakBlockAnimationController?.PlayExplodingAnimation(board.GetCellCenterWorld(cell), block.Id ?? BlockData.Normal, bombPosition, 1f);
            board.RemoveBlock(cell.x, cell.y, false);
        }
        explodingEfx?.Spawn(bombPosition, Quaternion.Identity).Play();
        ConfigDatabase.Instance?.BombExplosion.Play();
        // Input and tray are back before Spend raises onUse.
        OnDeselect();
        Spend();
    }
}
