using Vendors.Common;

namespace Vendors.Ads;

/// <summary>How the test ad network behaves ("content/Vendors/Ads.json").</summary>
public sealed class AdsSettings : IBoundedSettings
{
    /// <summary>Seed of the network's own chance (fills, failures, paid amounts).</summary>
    public int Seed { get; set; } = 7;
    /// <summary>Time the network takes to start, in milliseconds.</summary>
    public int StartLatencyMs { get; set; } = 200;
    /// <summary>Time a load takes, in milliseconds.</summary>
    public int LoadLatencyMs { get; set; } = 800;
    /// <summary>Share of loads that get an ad (the rest answer "no fill", code 3).</summary>
    public double FillRate { get; set; } = 1;
    /// <summary>Share of loads that fail with a network error (code 2), drawn before the fill.</summary>
    public double FailureRate { get; set; }
    /// <summary>When false, loads wait for the test control to complete them.</summary>
    public bool AutoCompleteLoads { get; set; } = true;
    /// <summary>Seconds before an interstitial or app-open ad can be closed.</summary>
    public float SkippableAfterSeconds { get; set; } = 3;
    /// <summary>Seconds a rewarded ad must be watched to pay its reward.</summary>
    public float RewardAfterSeconds { get; set; } = 5;
    /// <summary>Range of the paid amount of one impression, in micro-units of the currency.</summary>
    public long MinPaidMicros { get; set; } = 1_000;
    public long MaxPaidMicros { get; set; } = 20_000;
    public string Currency { get; set; } = "USD";
    /// <summary>Adapters reported at start, by name, with whether they start and their latency.</summary>
    public Dictionary<string, AdapterSettings> Adapters { get; set; } = new()
    {
        ["TestNetwork"] = new AdapterSettings(),
    };
    /// <summary>Per ad-unit id, the outcomes of its next loads in order ("fill", "error", "nofill").</summary>
    public Dictionary<string, List<string>> Scripts { get; set; } = new();

    public sealed class AdapterSettings
    {
        public bool Ready { get; set; } = true;
        public string Description { get; set; } = "Ready";
        public int LatencyMs { get; set; } = 10;
    }

    public const int MaxLatencyMs = 30_000;
    /// <summary>Longest start the SDK may be set to take; start-up waits for it.</summary>
    public const int MaxStartLatencyMs = 5_000;

    public void KeepInBounds(SettingsBounds bounds)
    {
        StartLatencyMs = bounds.Clamp("startLatencyMs", StartLatencyMs, 0, MaxStartLatencyMs);
        LoadLatencyMs = bounds.Clamp("loadLatencyMs", LoadLatencyMs, 0, MaxLatencyMs);
        FillRate = bounds.Clamp("fillRate", FillRate, 0, 1, 1);
        FailureRate = bounds.Clamp("failureRate", FailureRate, 0, 1, 0);
        SkippableAfterSeconds = bounds.Clamp("skippableAfterSeconds", SkippableAfterSeconds, 0, 60, 3);
        RewardAfterSeconds = bounds.Clamp("rewardAfterSeconds", RewardAfterSeconds, 0, 120, 5);
        MinPaidMicros = bounds.Clamp("minPaidMicros", MinPaidMicros, 0, 1_000_000_000);
        MaxPaidMicros = bounds.Clamp("maxPaidMicros", MaxPaidMicros, MinPaidMicros, 1_000_000_000);
        foreach (var (name, adapter) in Adapters)
            if (adapter != null) adapter.LatencyMs = bounds.Clamp($"adapters.{name}.latencyMs", adapter.LatencyMs, 0, MaxLatencyMs);
    }
}
