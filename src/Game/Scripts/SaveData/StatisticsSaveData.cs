using Engine;
using MOSSWORK.SaveLoad;

/// <summary>
/// The counts behind the statistics that no other record keeps: the last Classic scores, and the lines,
/// best combo, stars and chests over every Classic game. Each count starts at nothing, so a save set made
/// before it existed reads as a player with no games counted yet.
/// </summary>
[Serializable]
public class StatisticsSaveData : SaveData
{
    /// <summary>How many of the latest Classic scores the average is taken over.</summary>
    public const int RecentCount = 20;

    [SerializeField, JsonInclude] internal List<int> classicRecentScores = new();
    [SerializeField, JsonInclude] internal long classicLines;
    [SerializeField, JsonInclude] internal int classicBestCombo;
    [SerializeField, JsonInclude] internal long classicStars;
    [SerializeField, JsonInclude] internal int classicChests;

    public IReadOnlyList<int> ClassicRecentScores => classicRecentScores;
    public long ClassicLines => classicLines;
    public int ClassicBestCombo => classicBestCombo;
    public long ClassicStars => classicStars;
    public int ClassicChests => classicChests;

    /// <summary>The average of the kept scores, rounded down; 0 before any game.</summary>
    public int ClassicRecentAverage
    {
        get
        {
            if (classicRecentScores.Count == 0) return 0;
            long sum = 0;
            foreach (var score in classicRecentScores) sum += score;
            return (int)(sum / classicRecentScores.Count);
        }
    }

    /// <summary>Counts one finished Classic game; the oldest score leaves once twenty are kept.</summary>
    public void OnClassicGameEnded(in ClassicGameResult result)
    {
        classicRecentScores.Add(Math.Max(0, result.Score));
        if (classicRecentScores.Count > RecentCount) classicRecentScores.RemoveRange(0, classicRecentScores.Count - RecentCount);
        classicLines += Math.Max(0, result.Lines);
        classicStars += Math.Max(0, result.Stars);
        classicBestCombo = Math.Max(classicBestCombo, result.BestCombo);
        SetChanged();
    }

    /// <summary>A full star bar paid out its chest.</summary>
    public void OnChestOpened()
    {
        classicChests++;
        SetChanged();
    }

    public override void OnAfterLoad()
    {
        base.OnAfterLoad();
        // A file written by hand can hold no list or a longer one: the average stays over the latest twenty.
        classicRecentScores ??= new List<int>();
        if (classicRecentScores.Count > RecentCount) classicRecentScores.RemoveRange(0, classicRecentScores.Count - RecentCount);
    }
}
