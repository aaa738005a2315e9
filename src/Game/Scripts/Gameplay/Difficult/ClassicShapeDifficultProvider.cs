using System.Text.Json;
using System.Text.Json.Nodes;
using MOSSWORK;

/// <summary>
/// Deals the Classic mode's shapes. One dealt shape in five, in a rotation shared by every game of the
/// run, carries a star. Its progress (count and step) is saved with the game in progress.
/// </summary>
public class ClassicShapeDifficultProvider : ShapeDifficultProvider
{
    private static readonly bool[] oneInFive = { true, false, false, false, false };
    private static readonly bool[] oneInTwo = { true, false };
    // The run-wide rotations: one per thread, so simulations side by side do not draw from each other's.
    [ThreadStatic] private static Utility.Random.ShuffleBag<bool>? enhanceRotation;
    [ThreadStatic] private static Utility.Random.ShuffleBag<bool>? generateRotation;
    private static Utility.Random.ShuffleBag<bool> enhanceBag => enhanceRotation ??= new(oneInFive);
    private static Utility.Random.ShuffleBag<bool> generateBag => generateRotation ??= new(oneInTwo);

    public ClassicShapeDifficultProvider(Board board, int startDifficult) : base(board, startDifficult)
    {
        CreateRandomBag(currentDifficult);
    }

    protected override Utility.Random.ShuffleBag<bool> GenerateBag => generateBag;

    protected override void CreateRandomBag(int difficult)
    {
        Log.Debug("Game difficult update {0}", difficult);
        base.CreateRandomBag(difficult);
    }

    protected override Shape EnhanceShape(Shape shape) => CloneWithBlock(shape, enhanceBag.Next() ? BlockData.Star : null);

    public JsonNode ToJsonNode() => new JsonObject
    {
        ["spawnedCount"] = spawnedCount,
        ["currentDifficult"] = currentDifficult,
    };

    /// <summary>The same as <see cref="ToJsonNode"/>, written straight out without building the tree.</summary>
    public void WriteJson(Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        writer.WriteNumber("spawnedCount", spawnedCount);
        writer.WriteNumber("currentDifficult", currentDifficult);
        writer.WriteEndObject();
    }

    public void FormJsonNode(JsonNode? node)
    {
        if (node is not JsonObject obj) return;
        if (obj["spawnedCount"] is JsonNode count) spawnedCount = count.GetValue<int>();
        if (obj["currentDifficult"] is JsonNode step) currentDifficult = step.GetValue<int>();
        difficultData = DifficultDatabase.Instance!.GetDataById(currentDifficult);
        CreateRandomBag(currentDifficult);
    }

    /// <summary>Restarts the run-wide rotations, so a seeded run replays from its first deal.</summary>
    public static void ResetSharedBags()
    {
        ResetBag(enhanceBag, oneInFive);
        ResetBag(generateBag, oneInTwo);
    }
}
