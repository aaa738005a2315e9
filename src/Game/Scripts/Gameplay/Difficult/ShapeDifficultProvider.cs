using Engine;
using MOSSWORK;

/// <summary>
/// The deal logic both modes share: a queue of shapes decided in advance, then good, bad or random deals
/// chosen by the chances of the current difficulty step, which rises with the number of shapes dealt.
/// </summary>
public abstract class ShapeDifficultProvider
{
    private readonly Board board;
    private readonly ShapeFiller shapeFiller;
    protected DifficultData difficultData;
    protected int spawnedCount;
    protected int currentDifficult;
    private readonly Queue<Shape> pendingShape = new();
    private readonly Utility.Random.ShuffleBag<Shape> randomBag = new(128);
    private readonly Utility.Random.ShuffleBag<Shape> randomBagCache = new(256);
    // Passed by reference to the filler, so it cannot be read-only.
    private List<Shape> cache = new(16);
    // The catalogue shapes of the current step and their fit masks, kept until the step or the catalogue changes.
    private ShapeFitMasks? eligibleMasks;
    private Shape[] eligibleShapes = Array.Empty<Shape>();
    private int eligibleStep = int.MinValue;
    private ShapeDatabase? eligibleSource;

    protected ShapeDifficultProvider(Board board, int startDifficult)
    {
        this.board = board;
        spawnedCount = 0;
        currentDifficult = startDifficult;
        difficultData = DifficultDatabase.Instance!.GetDataById(startDifficult);
        var size = board.Size;
        shapeFiller = new ShapeFiller(size.x, size.y);
    }

    public int SpawnedCount => spawnedCount;
    public int CurrentDifficult => currentDifficult;
    public DifficultData DifficultData => difficultData;
    public int PendingCount => pendingShape.Count;
    public DealKind LastDealKind { get; private set; }

    /// <summary>Decides between the empty-lines and the carving method for good deals; each mode keeps its own.</summary>
    protected abstract Utility.Random.ShuffleBag<bool> GenerateBag { get; }

    protected abstract Shape EnhanceShape(Shape shape);

    /// <summary>Rebuilds the random bag for a step; the data of that step is already in <see cref="difficultData"/>.</summary>
    protected virtual void CreateRandomBag(int difficult) => FillRandomBag(difficultData);

    public void Enqueue(Shape shape) => pendingShape.Enqueue(shape);

    public void Clear() => pendingShape.Clear();

    public Shape GetNextShape()
    {
        Shape shape;
        if (pendingShape.Count > 0)
        {
            LastDealKind = DealKind.Queue;
            shape = pendingShape.Dequeue();
        }
        else if (EngineRandom.Range(0, 100) < difficultData.ChanceSpawnGoodShape)
        {
            LastDealKind = DealKind.Good;
            randomBagCache.Clear();
            RunFiller();
            if (pendingShape.Count == 0)
            {
                pendingShape.Enqueue(GetGoodShape());
                pendingShape.Enqueue(GetRandomShape());
                pendingShape.Enqueue(GetRandomShape());
            }
            shape = pendingShape.Dequeue();
        }
        else if (EngineRandom.Range(0, 100) < difficultData.ChanceSpawnBadShape)
        {
            LastDealKind = DealKind.Bad;
            pendingShape.Enqueue(GetBadShape());
            pendingShape.Enqueue(GetRandomShape());
            pendingShape.Enqueue(GetGoodShape());
            shape = pendingShape.Dequeue();
        }
        else
        {
            LastDealKind = DealKind.Random;
            shape = GetRandomShape();
        }
        return EnhanceShape(shape);
    }

    /// <summary>Queues shapes that fit, for the tray after a revive.</summary>
    public void GenerateGoodShape() => RunFiller();

    private void RunFiller()
    {
        if (GenerateBag.Next() && TryGenerateShape(2, 4)) return;
        TryGenerateShape(10, 3, 3, 4);
    }

    /// <summary>Deals a catalogue filled group over the widest band of completely empty lines.</summary>
    public bool TryGenerateShape(int minLine, int maxLine)
    {
        shapeFiller.CopyData(board);
        shapeFiller.FindEmptySpaceAvaliableShapeFilled(minLine, maxLine, ref cache);
        if (cache.Count > 0) QueueCache();
        spawnedCount += pendingShape.Count;
        CheckChangeDifficult();
        return pendingShape.Count > 0;
    }

    /// <summary>Carves the cheapest nearly full band, keeping the first carving of at most requireShape pieces or else the one with the fewest.</summary>
    public bool TryGenerateShape(int tryTime, int requireShape, int minLine, int maxLine)
    {
        shapeFiller.CopyData(board);
        var best = int.MaxValue;
        for (var i = 0; i < tryTime; i++)
        {
            shapeFiller.FindAvaliableShapeFilled(minLine, maxLine, ref cache);
            if (cache.Count == 0) continue;
            if (cache.Count <= requireShape)
            {
                QueueCache();
                break;
            }
            if (cache.Count - requireShape < best)
            {
                best = cache.Count - requireShape;
                QueueCache();
            }
        }
        spawnedCount += pendingShape.Count;
        CheckChangeDifficult();
        return pendingShape.Count > 0;
    }

    private void QueueCache()
    {
        pendingShape.Clear();
        foreach (var shape in cache) pendingShape.Enqueue(shape);
    }

    private Shape GetRandomShape()
    {
        spawnedCount += 1;
        var shape = randomBag.Next();
        CheckChangeDifficult();
        return shape;
    }

    /// <summary>A shape that fits now; shapes that fit in many places are more likely.</summary>
    private Shape GetGoodShape()
    {
        AddAvaliableShapes(randomBagCache);
        if (randomBagCache.Count == 0) return GetRandomShape();
        spawnedCount += 1;
        var good = randomBagCache.Next();
        CheckChangeDifficult();
        return good;
    }

    /// <summary>
    /// Adds what <see cref="BoardExtensions.GetAvaliableShape(Board, int)"/> yields, in the same order,
    /// worked out with bit masks: this runs for every good shape and dominates a deal's cost.
    /// </summary>
    internal void AddAvaliableShapes(IList<Shape> target)
    {
        var eligible = GetEligibleShapes();
        if (eligibleMasks != null && board.TryGetOccupancyBits(out var bits))
        {
            eligibleMasks.AddFitting(bits, eligible, target);
            return;
        }
        // No masks for boards of over 64 cells: the square-by-square scan.
        foreach (var shape in board.GetAvaliableShape(currentDifficult)) target.Add(shape);
    }

    private Shape[] GetEligibleShapes()
    {
        var database = ShapeDatabase.Instance!;
        if (eligibleStep == currentDifficult && ReferenceEquals(eligibleSource, database)) return eligibleShapes;
        var list = new List<Shape>(database.GetCount());
        for (var i = 0; i < database.GetCount(); i++)
            if (database[i].Difficult <= currentDifficult) list.Add(database[i].Shape);
        eligibleShapes = list.ToArray();
        eligibleMasks = ShapeFitMasks.TryCreate(eligibleShapes, board.Size);
        eligibleStep = currentDifficult;
        eligibleSource = database;
        return eligibleShapes;
    }

    private Shape GetBadShape()
    {
        if (!board.TryGetUnavaliableShape(currentDifficult, out var shape)) return GetRandomShape();
        spawnedCount += 1;
        CheckChangeDifficult();
        return shape;
    }

    public static int GetTargetDifficult(int spawnedCount) => spawnedCount switch
    {
        < 50 => 0,
        < 150 => 1,
        < 500 => 2,
        _ => 3,
    };

    private void CheckChangeDifficult()
    {
        var target = GetTargetDifficult(spawnedCount);
        if (target <= currentDifficult) return;
        currentDifficult = target;
        difficultData = DifficultDatabase.Instance!.GetDataById(target);
        CreateRandomBag(target);
    }

    /// <summary>The bag rule: each listed class value adds every catalogue shape up to it, then the extra copies.</summary>
    private void FillRandomBag(DifficultData data)
    {
        randomBag.Clear();
        var database = ShapeDatabase.Instance!;
        var count = database.GetCount();
        foreach (var d in data.ShapeDifficults)
        {
            for (var i = 0; i < count; i++)
            {
                var entry = database[i];
                if (entry.Difficult <= d) randomBag.Add(entry.Shape);
            }
        }
        foreach (var extra in data.AdditionalBlocks)
            for (var n = 0; n < extra.Amount; n++) randomBag.Add(extra.ShapeData.Shape);
    }

    /// <summary>Refills a run-wide bag with its items, so a seeded run replays from its first draw.</summary>
    protected static void ResetBag(Utility.Random.ShuffleBag<bool> bag, bool[] items)
    {
        bag.Clear();
        foreach (var item in items) bag.Add(item);
    }

    /// <summary>A private copy with one square, drawn uniformly, turned into the given block.</summary>
    protected static Shape CloneWithBlock(Shape shape, string? blockId)
    {
        var clone = shape.Clone();
        if (blockId != null && clone.Count > 0) clone.points[EngineRandom.Range(0, clone.Count)].blockId = blockId;
        return clone;
    }
}
