/*
 * Assembles cells, blocks and the board creator from components in code. The two static templates
 * wrap the private build methods, and Register publishes them in Resources under their paths.
 * CreateBoardCreator registers first, then builds the root with its grid and frame as children and
 * hands the creator its references.
 */
using System.Numerics;
using Engine;

/// <summary>The board's cell and block templates, and a board creator built in code, for the scene and for headless runs.</summary>
public static class PuzzleTemplates
{
    public const string CellPath = "Board/Cell";
    public const string BlockPath = "Blocks/Block";
    /// <summary>
    /// The orders rise from frame to cell to block, so blocks draw over cells and cells over the
    /// frame.
    /// </summary>
    public const int FrameSortingOrder = 0;
    public const int CellSortingOrder = 1;
    public const int BlockSortingOrder = 10;

    public static readonly ObjectTemplate<Cell> CellTemplate = new(CellPath, BuildCell);
    public static readonly ObjectTemplate<Block> BlockTemplate = new(BlockPath, BuildBlock);

    public static void Register()
    {
        Resources.RegisterTemplate(CellPath, CellTemplate);
        Resources.RegisterTemplate(BlockPath, BlockTemplate);
    }

    private static SceneObject BuildCell()
    {
        var obj = new SceneObject("Cell");
        var renderer = obj.AddComponent<SpriteRenderer>();
        // With no default atlas the sprite is simply null, so the cell can still be built in a run
        // without art.
        renderer.Sprite = SpriteAtlas.Default?.Get(PuzzleArt.BoardCell);
        renderer.SortingOrder = CellSortingOrder;
        obj.AddComponent<Cell>();
        return obj;
    }

    private static SceneObject BuildBlock()
    {
        var obj = new SceneObject("Block");
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Size = Vector2.One;
        renderer.SortingOrder = BlockSortingOrder;
        var block = obj.AddComponent<Block>();
        // The block is handed the renderer on its own object here, as nothing else in this method
        // links the two.
        block.IconRenderer = renderer;
        return obj;
    }

    /// <summary>A board creator with its grid and frame, under <paramref name="parent"/>.</summary>
    public static BoardCreator CreateBoardCreator(Transform? parent = null)
    {
        // Each call registers the same static template instances again, so callers need no
        // separate Register call first.
        Register();
        var root = new SceneObject("Board", parent);
        var creator = root.AddComponent<BoardCreator>();
        var gridObject = new SceneObject("Grid", root.Transform);
        creator.Grid = gridObject.AddComponent<Grid>();
        var frame = new SceneObject("Frame", root.Transform);
        var frameRenderer = frame.AddComponent<SpriteRenderer>();
        frameRenderer.DrawMode = SpriteDrawMode.Sliced;
        frameRenderer.Sprite = SpriteAtlas.Default?.Get(PuzzleArt.BoardFrame);
        frameRenderer.SortingOrder = FrameSortingOrder;
        creator.BoardRenderer = frameRenderer;
        creator.Cell = CellTemplate;
        return creator;
    }
}
