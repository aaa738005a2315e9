using System.Numerics;
using Engine;

/// <summary>
/// Queries over a board and shapes. Every scan runs x outer, y inner, from (0, 0), and catalogue scans
/// keep catalogue order; the first match wins, which the tutorial and the generators rely on.
/// </summary>
public static class BoardExtensions
{
    // Distinct rows or columns a shape touches; one per thread, so the line-completion tests are not
    // re-entrant but boards on other threads (simulations side by side) do not share it.
    [ThreadStatic] private static List<int>? lines;
    private static List<int> cache => lines ??= new(16);

    public static bool IsSpaceAvaliable(this Board board, int x, int y)
    {
        var size = board.Size;
        return x >= 0 && y >= 0 && x < size.x && y < size.y && !board.HasBlockAt(x, y);
    }

    public static bool IsSpaceAvaliable(this Board board, Vector3Int cellPosition) => board.IsSpaceAvaliable(cellPosition.x, cellPosition.y);

    public static bool IsSpaceAvaliable(this Board board, Shape shape, int x, int y)
    {
        var points = shape.points;
        if (points == null) return true;
        var size = board.Size;
        for (var i = 0; i < points.Length; i++)
        {
            var px = x + points[i].position.x;
            var py = y + points[i].position.y;
            if (px < 0 || py < 0 || px >= size.x || py >= size.y || board.HasBlockAt(px, py)) return false;
        }
        return true;
    }

    public static bool IsSpaceAvaliable(this Board board, Shape shape)
    {
        var size = board.Size;
        for (var x = 0; x < size.x; x++)
            for (var y = 0; y < size.y; y++)
                if (board.IsSpaceAvaliable(shape, x, y)) return true;
        return false;
    }

    public static bool IsHorizontalFullLine(this Board board, int y)
    {
        var width = board.Size.x;
        for (var x = 0; x < width; x++) if (!board.HasBlockAt(x, y)) return false;
        return true;
    }

    public static bool IsVerticalFullLine(this Board board, int x)
    {
        var height = board.Size.y;
        for (var y = 0; y < height; y++) if (!board.HasBlockAt(x, y)) return false;
        return true;
    }

    public static void FindHorizontalFullLine(this Board board, ref List<int> result)
    {
        result.Clear();
        var height = board.Size.y;
        for (var y = 0; y < height; y++) if (board.IsHorizontalFullLine(y)) result.Add(y);
    }

    public static void FindVerticalFullLine(this Board board, ref List<int> result)
    {
        result.Clear();
        var width = board.Size.x;
        for (var x = 0; x < width; x++) if (board.IsVerticalFullLine(x)) result.Add(x);
    }

    public static Vector3 GetHorizontalLineCenterWorld(this Board board, int y)
    {
        var a = board.GetCellCenterWorld(new Vector3Int(0, y, 0));
        var b = board.GetCellCenterWorld(new Vector3Int(board.Size.x - 1, y, 0));
        return (a + b) * 0.5f;
    }

    public static Vector3 GetVerticalLineCenterWorld(this Board board, int x)
    {
        var a = board.GetCellCenterWorld(new Vector3Int(x, 0, 0));
        var b = board.GetCellCenterWorld(new Vector3Int(x, board.Size.y - 1, 0));
        return (a + b) * 0.5f;
    }

    /// <summary>Commits a shape whose square (0, 0) lands on (x, y); the caller has checked that it fits.</summary>
    public static void AddAllBlock(this Board board, Shape shape, int x, int y)
    {
        foreach (var p in shape.points) board.AddBlock(x + p.position.x, y + p.position.y, p.blockId, false);
    }

    /// <summary>
    /// Commits a dropped tray shape: one block per square, on the cell under the square's view, raising
    /// the board's added event for each. The placement predicate has already checked every cell.
    /// </summary>
    public static void AddAllBlockForm(this Board board, ShapeItem shapeItem)
    {
        var view = shapeItem.ShapeView;
        if (view == null) return;
        for (var i = 0; i < view.ActiveCount; i++)
        {
            var pointView = view.GetPointView(i);
            var cell = board.WorldToCell(pointView.Transform.Position);
            board.AddBlock(cell.x, cell.y, pointView.Model.blockId, false);
        }
    }

    public static IEnumerable<Shape> GetAvaliableShape(this Board board, int difficult, int x, int y)
    {
        var database = ShapeDatabase.Instance!;
        var count = database.GetCount();
        for (var i = 0; i < count; i++)
        {
            var data = database[i];
            if (data.Difficult > difficult) continue;
            var shape = data.Shape;
            if (board.IsSpaceAvaliable(shape, x, y)) yield return shape;
        }
    }

    /// <summary>A shape that fits in several places is yielded once per place, so it weighs more in a pick.</summary>
    public static IEnumerable<Shape> GetAvaliableShape(this Board board, int difficult)
    {
        var size = board.Size;
        var database = ShapeDatabase.Instance!;
        var count = database.GetCount();
        // The same walk as the per-position query, inlined so that a whole scan is one iterator.
        for (var x = 0; x < size.x; x++)
        {
            for (var y = 0; y < size.y; y++)
            {
                for (var i = 0; i < count; i++)
                {
                    var data = database[i];
                    if (data.Difficult > difficult) continue;
                    var shape = data.Shape;
                    if (board.IsSpaceAvaliable(shape, x, y)) yield return shape;
                }
            }
        }
    }

    /// <summary>The first eligible shape, in scan and catalogue order, that does not fit at some position.</summary>
    public static bool TryGetUnavaliableShape(this Board board, int difficult, out Shape shape)
    {
        var database = ShapeDatabase.Instance!;
        var count = database.GetCount();
        var size = board.Size;
        for (var x = 0; x < size.x; x++)
        {
            for (var y = 0; y < size.y; y++)
            {
                for (var i = 0; i < count; i++)
                {
                    var data = database[i];
                    if (data.Difficult > difficult) continue;
                    var candidate = data.Shape;
                    if (!board.IsSpaceAvaliable(candidate, x, y))
                    {
                        shape = candidate;
                        return true;
                    }
                }
            }
        }
        shape = default;
        return false;
    }

    public static bool FindPlacePositionFilled(this Board board, Shape shape, out Vector2Int position)
    {
        var size = board.Size;
        for (var x = 0; x < size.x; x++)
        {
            for (var y = 0; y < size.y; y++)
            {
                if (board.IsAllHorizontalLineFilled(shape, x, y) || board.IsAllVerticalLineFilled(shape, x, y))
                {
                    position = new Vector2Int(x, y);
                    return true;
                }
            }
        }
        position = default;
        return false;
    }

    public static bool IsAllHorizontalLineFilled(this Board board, Shape shape, int shapeX, int shapeY)
    {
        CollectTouchedLines(shape, shapeY, horizontal: true);
        foreach (var row in cache)
            if (!board.IsHorizontalLineFilled(row, shape, shapeX, shapeY)) return false;
        return true;
    }

    public static bool IsAllVerticalLineFilled(this Board board, Shape shape, int shapeX, int shapeY)
    {
        CollectTouchedLines(shape, shapeX, horizontal: false);
        foreach (var column in cache)
            if (!board.IsVerticalLineFilled(column, shape, shapeX, shapeY)) return false;
        return true;
    }

    /// <summary>Fills <see cref="cache"/> with the distinct rows (or columns) the shape covers, in order of first appearance.</summary>
    private static void CollectTouchedLines(Shape shape, int origin, bool horizontal)
    {
        cache.Clear();
        foreach (var p in shape.points)
        {
            var line = origin + (horizontal ? p.position.y : p.position.x);
            if (!cache.Contains(line)) cache.Add(line);
        }
    }

    public static bool IsHorizontalLineFilled(this Board board, int y, Shape shape, int shapeX, int shapeY)
    {
        var size = board.Size;
        if (y < 0 || y >= size.y) return false;
        for (var c = 0; c < size.x; c++)
        {
            var filled = board.HasBlockAt(c, y);
            if (filled == board.HasPoint(shape, shapeX, shapeY, c, y)) return false;
        }
        return true;
    }

    public static bool IsVerticalLineFilled(this Board board, int x, Shape shape, int shapeX, int shapeY)
    {
        var size = board.Size;
        if (x < 0 || x >= size.x) return false;
        for (var r = 0; r < size.y; r++)
        {
            var filled = board.HasBlockAt(x, r);
            if (filled == board.HasPoint(shape, shapeX, shapeY, x, r)) return false;
        }
        return true;
    }

    public static bool HasPoint(this Board board, Shape shape, int shapeX, int shapeY, int x, int y)
    {
        foreach (var p in shape.points)
            if (shapeX + p.position.x == x && shapeY + p.position.y == y) return true;
        return false;
    }
}
