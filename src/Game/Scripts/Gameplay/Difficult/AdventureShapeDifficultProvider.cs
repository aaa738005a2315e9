using Engine;
using MOSSWORK;

/// <summary>
/// Deals one Adventure level's shapes: the level's starter shapes first, then the shared deal logic from
/// the level's own step. On special-block levels dealt shapes carry the level's target blocks.
/// </summary>
public class AdventureShapeDifficultProvider : ShapeDifficultProvider
{
    private static readonly bool[] oneInTwo = { true, false };
    // The run-wide rotation: one per thread, so simulations side by side do not draw from each other's.
    [ThreadStatic] private static Utility.Random.ShuffleBag<bool>? generateRotation;
    private static Utility.Random.ShuffleBag<bool> generateBag => generateRotation ??= new(oneInTwo);

    private readonly LevelData levelData;
    private readonly Utility.Random.ShuffleBag<string> randomBagEnhance = new(16);

    public AdventureShapeDifficultProvider(Board board, LevelData levelData) : base(board, levelData.Difficult)
    {
        this.levelData = levelData;
        if (levelData.LevelTarget == LevelTarget.SpecialBlock)
        {
            foreach (var target in levelData.BlockTargets)
                for (var i = 0; i < target.amount; i++) randomBagEnhance.Add(target.block);
        }
        if (levelData.StarterShapes != null)
            foreach (var starter in levelData.StarterShapes) Enqueue(starter.Shape);
        CreateRandomBag(currentDifficult);
    }

    public int EnhanceBagCount => randomBagEnhance.Count;

    protected override Utility.Random.ShuffleBag<bool> GenerateBag => generateBag;

    protected override Shape EnhanceShape(Shape shape)
    {
        string? blockId = null;
        if (randomBagEnhance.Count > 0 && EngineRandom.Range(0, 100) <= levelData.EnhanceChance) blockId = randomBagEnhance.Next();
        return CloneWithBlock(shape, blockId);
    }

    /// <summary>Hands out only the target kinds still open, once each, in target order.</summary>
    public void UpdateEnhance(IEnumerable<string> openTargetBlockIds)
    {
        randomBagEnhance.Clear();
        foreach (var id in openTargetBlockIds) randomBagEnhance.Add(id);
    }

    /// <summary>Restarts the run-wide rotation, so a seeded run replays from its first deal.</summary>
    public static void ResetSharedBags() => ResetBag(generateBag, oneInTwo);
}
