/*
 * Turns the configured size and offset into a placed grid and a Board filled with cells, which
 * AdventureLevelController requests during Initilaze and later destroys.
 */
using System.Numerics;
using Engine;

/// <summary>Lays the board out in the scene: centres the grid on <see cref="Offset"/>, frames it and creates the model.</summary>
public class BoardCreator : Component
{
    public const float FrameWidth = 0.1f;

    [SerializeField] private SpriteRenderer? boardRenderer;
    [SerializeField] private Vector2Int size = new(8, 8);
    [SerializeField] private Vector2 offset = Vector2.Zero;
    [SerializeField] private Grid? grid;
    [SerializeField] private ObjectTemplate? cell;

    public SpriteRenderer? BoardRenderer { get => boardRenderer; set => boardRenderer = value; }
    public Vector2Int Size { get => size; set => size = value; }
    public Vector2 Offset { get => offset; set => offset = value; }
    public Grid? Grid { get => grid; set => grid = value; }
    public ObjectTemplate? Cell { get => cell; set => cell = value; }

    public Board Create()
    {
        if (grid == null || cell == null) throw new InvalidOperationException("Type is invalid.");
        // Lower left corner, counting each cell as one unit: size 8 by 8 with offset (0, 0) gives
        // (-4, -4).
        var corner = new Vector3(offset.X - size.x * 0.5f, offset.Y - size.y * 0.5f, 0f);
        // The grid moves before the cells are spawned, because Board.Create takes their world
        // positions from it.
        grid.Transform.LocalPosition = corner;
        var board = new Board(grid, cell);
        board.Create(size, false);
        if (boardRenderer != null)
        {
            // The frame sticks out by FrameWidth on each side, so 8 cells give a width of 8.2.
            boardRenderer.Transform.LocalPosition = corner - new Vector3(FrameWidth, FrameWidth, 0f);
            boardRenderer.Size = new Vector2(size.x + 2 * FrameWidth, size.y + 2 * FrameWidth);
        }
        return board;
    }
}
