using System.Text.Json.Nodes;

/// <summary>
/// One recorded game: the mode and level, the generator's seed and state when recording began, the board
/// and score it began from, every step in order, and where it stood when written. A game restored after
/// a quit carries on in the same file.
/// </summary>
public sealed class ReplayFile
{
    /// <summary>The newest layout this build writes and reads; an older file reads with its missing fields at their defaults.</summary>
    public const int CurrentVersion = 1;

    public const string Classic = "classic";
    public const string Adventure = "adventure";
    public const string Daily = "daily";

    public int Version { get; init; } = CurrentVersion;
    public string Id { get; init; } = NewId();
    public string Mode { get; init; } = Classic;
    public int Level { get; init; }
    /// <summary>The day a daily game played (its deal is that day's); null for the other modes.</summary>
    public DailySeed? Day { get; init; }
    /// <summary>When the game began, UTC.</summary>
    public DateTime Started { get; init; } = DateTime.UtcNow;
    /// <summary>The deal seed, for modes that deal from one (the daily puzzle); null when the deals are recorded as played.</summary>
    public long? Seed { get; init; }
    /// <summary>The generator's progress when recording began, as the game keeps it (for support; the deals themselves are in the steps).</summary>
    public JsonObject? Generator { get; init; }
    /// <summary>Whether drops score: not on Adventure levels whose target is blocks.</summary>
    public bool Scored { get; init; } = true;
    public required ReplayBoard Start { get; init; }
    public int StartScore { get; init; }
    public ComboState StartCombo { get; init; }
    public List<ReplayAction> Actions { get; init; } = new();
    public ReplayEnd? End { get; set; }
    /// <summary>The game was over when written (not a game still in progress).</summary>
    public bool Finished { get; set; }

    public int Drops
    {
        get
        {
            var n = 0;
            foreach (var a in Actions) if (a.Kind == ReplayActionKind.Drop) n++;
            return n;
        }
    }

    private static string NewId() => DateTime.UtcNow.ToString("yyyyMMdd-HHmmss-fff", System.Globalization.CultureInfo.InvariantCulture) + "-" + Guid.NewGuid().ToString("N")[..6];
}
