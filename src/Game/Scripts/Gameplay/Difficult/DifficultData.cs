/*
 * Holds one difficulty step as serialized data, which ShapeDifficultProvider reads to roll a deal
 * once its queue is empty and to fill its random bag.
 */
using Engine;
using MOSSWORK;

/// <summary>One difficulty step: how often good and bad deals happen and which shape classes fill the random bag.</summary>
[Serializable]
public class DifficultData : IIdentify<int>
{
    [SerializeField, JsonInclude] internal int difficult;
    [SerializeField, JsonInclude] internal int chanceSpawnGoodShape = 50;
    /// <summary>
    /// Rolled only after the good roll fails, so 50 good and 20 bad give a bad deal 10% of the
    /// time.
    /// </summary>
    [SerializeField, JsonInclude] internal int chanceSpawnBadShape;
    [SerializeField, JsonInclude] internal AdditionalBlock[] additionalBlocks = Array.Empty<AdditionalBlock>();
    /// <summary>
    /// Values overlap: { 0, 1 } adds class 0 shapes twice and class 1 shapes once.
    /// </summary>
    [SerializeField, JsonInclude] internal int[] shapeDifficults = Array.Empty<int>();

    public DifficultData() { }

    public DifficultData(int difficult, int chanceSpawnGoodShape, int chanceSpawnBadShape, int[] shapeDifficults, AdditionalBlock[]? additionalBlocks = null)
    {
        this.difficult = difficult;
        this.chanceSpawnGoodShape = chanceSpawnGoodShape;
        this.chanceSpawnBadShape = chanceSpawnBadShape;
        this.shapeDifficults = shapeDifficults;
        // Filling the bag loops over this array with no null check.
        this.additionalBlocks = additionalBlocks ?? Array.Empty<AdditionalBlock>();
    }

    public int Id => difficult;
    public int Difficult => difficult;
    public int ChanceSpawnGoodShape => chanceSpawnGoodShape;
    public int ChanceSpawnBadShape => chanceSpawnBadShape;
    public AdditionalBlock[] AdditionalBlocks => additionalBlocks;
    public int[] ShapeDifficults => shapeDifficults;
}
