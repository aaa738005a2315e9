namespace CatalogueCheck;

/// <summary>Exact cover of a rectangle by a list of shapes, each used once, none turned.</summary>
public static class TilingSolver
{
    /// <summary>True when the shapes, placed without rotation, cover every cell of width × height exactly once.</summary>
    public static bool Tiles(IReadOnlyList<Shape> shapes, int width, int height)
    {
        var cells = 0;
        foreach (var shape in shapes) cells += shape.Count;
        if (cells != width * height) return false;
        var grid = new bool[width, height];
        var used = new bool[shapes.Count];
        return Fill(shapes, grid, used, width, height);
    }

    private static bool Fill(IReadOnlyList<Shape> shapes, bool[,] grid, bool[] used, int width, int height)
    {
        // The first free cell in row order must be covered by some shape's first square in the same order.
        if (!FirstFree(grid, width, height, out var fx, out var fy)) return true;
        for (var i = 0; i < shapes.Count; i++)
        {
            if (used[i]) continue;
            var shape = shapes[i];
            var anchor = FirstSquare(shape);
            var ox = fx - anchor.x;
            var oy = fy - anchor.y;
            if (!CanPlace(shape, grid, ox, oy, width, height)) continue;
            Set(shape, grid, ox, oy, true);
            used[i] = true;
            if (Fill(shapes, grid, used, width, height)) return true;
            used[i] = false;
            Set(shape, grid, ox, oy, false);
        }
        return false;
    }

    private static bool FirstFree(bool[,] grid, int width, int height, out int x, out int y)
    {
        for (y = 0; y < height; y++)
            for (x = 0; x < width; x++)
                if (!grid[x, y]) return true;
        x = y = -1;
        return false;
    }

    private static Engine.Vector2Int FirstSquare(Shape shape)
    {
        var best = shape.points[0].position;
        foreach (var p in shape.points)
        {
            var v = p.position;
            if (v.y < best.y || (v.y == best.y && v.x < best.x)) best = v;
        }
        return new Engine.Vector2Int(best.x, best.y);
    }

    private static bool CanPlace(Shape shape, bool[,] grid, int ox, int oy, int width, int height)
    {
        foreach (var p in shape.points)
        {
            var x = ox + p.position.x;
            var y = oy + p.position.y;
            if (x < 0 || y < 0 || x >= width || y >= height || grid[x, y]) return false;
        }
        return true;
    }

    private static void Set(Shape shape, bool[,] grid, int ox, int oy, bool value)
    {
        foreach (var p in shape.points) grid[ox + p.position.x, oy + p.position.y] = value;
    }
}
