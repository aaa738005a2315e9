/// <summary>Boards and shapes drawn as text in tests, top row first.</summary>
public static class BoardArt
{
    public static void Fill(Board board, params string[] rows)
    {
        var height = rows.Length;
        for (var r = 0; r < height; r++)
        {
            var y = height - 1 - r;
            for (var x = 0; x < rows[r].Length; x++)
            {
                var id = rows[r][x] switch
                {
                    '#' => BlockData.Normal,
                    'S' => BlockData.Star,
                    'B' => BlockData.Gem_Blue,
                    _ => null,
                };
                if (id != null) board.AddBlock(x, y, id, true);
            }
        }
    }

    /// <summary>A shape from text art, its points in reading order from the bottom row up, left to right.</summary>
    public static Shape Shape(params string[] rows)
    {
        var points = new List<Point>();
        for (var r = rows.Length - 1; r >= 0; r--)
            for (var x = 0; x < rows[r].Length; x++)
                if (rows[r][x] == '#') points.Add(new Point(x, rows.Length - 1 - r));
        return new Shape(points.ToArray());
    }

    public static Shape Points(params (int x, int y)[] cells)
    {
        var points = new Point[cells.Length];
        for (var i = 0; i < cells.Length; i++) points[i] = new Point(cells[i].x, cells[i].y);
        return new Shape(points);
    }
}
