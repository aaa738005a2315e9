using Engine;
using MOSSWORK;

/// <summary>
/// Finds shapes that complete whole lines: a catalogue filled group over completely empty rows or
/// columns, or the free cells of the cheapest nearly full band cut into small connected pieces.
/// Works on its own occupancy grid, copied from the board before each use; not re-entrant.
/// </summary>
public class ShapeFiller
{
    private static readonly Vector2Int[] neighbors = { new(-1, 0), new(1, 0), new(0, -1), new(0, 1) };

    private readonly bool[,] cells;
    private readonly int width;
    private readonly int height;
    private readonly List<LineResult> horizontalLineResult = new();
    private readonly List<LineResult> verticalLineResult = new();
    private readonly List<Vector2Int> avaliablePoints = new(64);
    private readonly List<Vector2Int> neightborsPoints = new(16);
    private readonly List<Vector2Int> shapes = new(4);
    private readonly Utility.Random.ShuffleBag<ShapeDatabase.FilledGroup> filledBags = new();
    // Which cells a piece may still grow into, so each neighbour test is one lookup.
    private readonly bool[,] available;

    // Free cells per row and per column, counted once per change of the grid: the generators run the
    // band searches up to ten times on the same grid per deal.
    private readonly int[] rowFree;
    private readonly int[] columnFree;
    private bool countsDirty = true;
    private bool bandCached;
    private int bandMinLine;
    private int bandMaxLine;
    private bool bandFound;

    public ShapeFiller(int width, int height)
    {
        this.width = width;
        this.height = height;
        cells = new bool[width, height];
        rowFree = new int[height];
        columnFree = new int[width];
        available = new bool[width, height];
    }

    /// <summary>The band the last carving cut up; reused while the grid is unchanged, and read for diagnostics.</summary>
    public LineResult SelectedBand { get; private set; }

    public void CopyData(Board board)
    {
        for (var x = 0; x < width; x++)
            for (var y = 0; y < height; y++)
                cells[x, y] = board.HasBlockAt(x, y);
        Changed();
    }

    public void Add(int x, int y)
    {
        cells[x, y] = true;
        Changed();
    }

    public void Remove(int x, int y)
    {
        cells[x, y] = false;
        Changed();
    }

    public void Clear()
    {
        Array.Clear(cells);
        Changed();
    }

    private void Changed()
    {
        countsDirty = true;
        bandCached = false;
    }

    private void UpdateCounts()
    {
        if (!countsDirty) return;
        Array.Clear(rowFree);
        Array.Clear(columnFree);
        for (var x = 0; x < width; x++)
        {
            for (var y = 0; y < height; y++)
            {
                if (cells[x, y]) continue;
                rowFree[y]++;
                columnFree[x]++;
            }
        }
        countsDirty = false;
    }

    public int GetSpaceAvaliableInHorizontalLine(int y)
    {
        UpdateCounts();
        return rowFree[y];
    }

    public int GetSpaceAvaliableInVerticalLine(int x)
    {
        UpdateCounts();
        return columnFree[x];
    }

    public void FindMutipleHorizontalLine(int lineAmount, int minSpaceAvaliableAmount, int maxSpaceAvaliableAmount, ref List<LineResult> result)
    {
        UpdateCounts();
        FindBands(0, rowFree, lineAmount, minSpaceAvaliableAmount, maxSpaceAvaliableAmount, result);
    }

    public void FindMutipleVerticalLine(int lineAmount, int minSpaceAvaliableAmount, int maxSpaceAvaliableAmount, ref List<LineResult> result)
    {
        UpdateCounts();
        FindBands(1, columnFree, lineAmount, minSpaceAvaliableAmount, maxSpaceAvaliableAmount, result);
    }

    /// <summary>Every run of <paramref name="lineAmount"/> consecutive lines whose free cells add up to between the two amounts.</summary>
    private static void FindBands(int type, int[] freePerLine, int lineAmount, int minFree, int maxFree, List<LineResult> result)
    {
        result.Clear();
        for (var i = 0; i <= freePerLine.Length - lineAmount; i++)
        {
            var sum = 0;
            for (var line = i; line < i + lineAmount; line++) sum += freePerLine[line];
            if (sum >= minFree && sum <= maxFree) result.Add(new LineResult(type, i, lineAmount, sum));
        }
    }

    public void GetAvaliablePoints(LineResult lineResult, ref List<Vector2Int> result)
    {
        result.Clear();
        var end = lineResult.startLineIndex + lineResult.lineAmount;
        if (lineResult.type == 0)
        {
            for (var y = lineResult.startLineIndex; y < end; y++)
                for (var x = 0; x < width; x++)
                    if (!cells[x, y]) result.Add(new Vector2Int(x, y));
        }
        else
        {
            for (var x = lineResult.startLineIndex; x < end; x++)
                for (var y = 0; y < height; y++)
                    if (!cells[x, y]) result.Add(new Vector2Int(x, y));
        }
    }

    /// <summary>The shapes of one filled group that covers the widest band of empty lines, from maxLine down.</summary>
    public void FindEmptySpaceAvaliableShapeFilled(int minLine, int maxLine, ref List<Shape> result)
    {
        result.Clear();
        if (maxLine < minLine) return;
        var horizontal = horizontalLineResult;
        var vertical = verticalLineResult;
        var database = ShapeDatabase.Instance!;
        for (var line = maxLine; line >= minLine; line--)
        {
            FindMutipleHorizontalLine(line, width * line, width * line, ref horizontal);
            if (horizontal.Count > 0 && TryDrawGroup(database.GetHorizontalFilledGroup(line), result)) return;

            FindMutipleVerticalLine(line, height * line, height * line, ref vertical);
            if (vertical.Count > 0 && TryDrawGroup(database.GetVerticalFilledGroup(line), result)) return;
        }
    }

    private bool TryDrawGroup(IEnumerable<ShapeDatabase.FilledGroup> groups, List<Shape> result)
    {
        filledBags.Clear();
        foreach (var group in groups) filledBags.Add(group);
        if (filledBags.Count == 0) return false;
        var drawn = filledBags.Next();
        foreach (var data in drawn.ShapeDatas) result.Add(data.Shape);
        return true;
    }

    /// <summary>Cuts the free cells of the cheapest band of maxLine..minLine lines into 4-connected pieces of at most four.</summary>
    public void FindAvaliableShapeFilled(int minLine, int maxLine, ref List<Shape> result)
    {
        result.Clear();
        if (!FindCheapestBand(minLine, maxLine, out var best)) return;

        var points = avaliablePoints;
        var piece = shapes;
        GetAvaliablePoints(best, ref points);
        while (points.Count > 0)
        {
            GenerateAvaliableShape(Math.Min(points.Count, 4), ref points, ref piece);
            if (piece.Count == 0) return;
            var squares = new Point[piece.Count];
            for (var i = 0; i < piece.Count; i++) squares[i] = new Point(piece[i].x, piece[i].y, BlockData.Normal);
            var shape = new Shape(squares);
            shape.Normalize();
            result.Add(shape);
        }
    }

    /// <summary>The band a carving cuts up; the same grid and bounds always give the same band, so it is kept until the grid changes.</summary>
    private bool FindCheapestBand(int minLine, int maxLine, out LineResult best)
    {
        if (bandCached && bandMinLine == minLine && bandMaxLine == maxLine)
        {
            best = SelectedBand;
            return bandFound;
        }
        var horizontal = horizontalLineResult;
        var vertical = verticalLineResult;
        var found = false;
        best = default;
        for (var line = maxLine; line >= minLine && !found; line--)
        {
            FindMutipleHorizontalLine(line, line, 3 * line, ref horizontal);
            FindMutipleVerticalLine(line, line, 3 * line, ref vertical);
            foreach (var candidate in horizontal) Keep(candidate, ref best, ref found);
            foreach (var candidate in vertical) Keep(candidate, ref best, ref found);
        }
        bandCached = true;
        bandMinLine = minLine;
        bandMaxLine = maxLine;
        bandFound = found;
        if (found) SelectedBand = best;
        return found;
    }

    private static void Keep(LineResult candidate, ref LineResult best, ref bool found)
    {
        if (!found || candidate.blockAmount < best.blockAmount)
        {
            best = candidate;
            found = true;
        }
    }

    /// <summary>Grows one piece from a random free cell by random neighbours; cells next to several piece cells weigh more.</summary>
    public void GenerateAvaliableShape(int amount, ref List<Vector2Int> avaliablePoints, ref List<Vector2Int> result)
    {
        result.Clear();
        var m = avaliablePoints.Count;
        if (m == 0) return;
        MarkAvailable(avaliablePoints);

        var index = EngineRandom.Range(0, m);
        Take(avaliablePoints, index, result);

        var n = Math.Min(amount, m) - 1;
        while (n > 0)
        {
            var candidates = CollectNeighbors(result);
            if (candidates.Count == 0) break;
            var pick = candidates[EngineRandom.Range(0, candidates.Count)];
            Take(avaliablePoints, avaliablePoints.IndexOf(pick), result);
            n--;
        }
    }

    private void Take(List<Vector2Int> avaliablePoints, int index, List<Vector2Int> result)
    {
        var point = avaliablePoints[index];
        avaliablePoints.RemoveAt(index);
        available[point.x, point.y] = false;
        result.Add(point);
    }

    public List<Vector2Int> GetAllNeighbors(List<Vector2Int> avaliablePoints, List<Vector2Int> result)
    {
        MarkAvailable(avaliablePoints);
        return CollectNeighbors(result);
    }

    private void MarkAvailable(List<Vector2Int> avaliablePoints)
    {
        Array.Clear(available);
        foreach (var p in avaliablePoints)
            if (p.x >= 0 && p.y >= 0 && p.x < width && p.y < height) available[p.x, p.y] = true;
    }

    /// <summary>For each piece cell in order, and each offset in order, the neighbours still available; repeats weigh compact growth.</summary>
    private List<Vector2Int> CollectNeighbors(List<Vector2Int> result)
    {
        neightborsPoints.Clear();
        foreach (var cell in result)
        {
            foreach (var offset in neighbors)
            {
                var next = cell + offset;
                if (next.x < 0 || next.y < 0 || next.x >= width || next.y >= height) continue;
                if (available[next.x, next.y]) neightborsPoints.Add(next);
            }
        }
        return neightborsPoints;
    }
}
