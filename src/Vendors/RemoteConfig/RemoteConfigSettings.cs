using Vendors.Common;

namespace Vendors.RemoteConfig;

/// <summary>Where remote values come from and how much is accepted ("content/Vendors/RemoteConfig.json").</summary>
public sealed class RemoteConfigSettings : IBoundedSettings
{
    /// <summary>
    /// An http or https address, an absolute file path, or a file name looked up first in the data folder
    /// (so a player can drop in their own values) and then in "content/Vendors".
    /// </summary>
    public string Source { get; set; } = "RemoteValues.json";
    public float TimeoutSeconds { get; set; } = 5;
    public int MaxBytes { get; set; } = 256 * 1024;
    public int MaxKeys { get; set; } = 256;
    public int MaxKeyLength { get; set; } = 128;
    public int MaxValueLength { get; set; } = 64 * 1024;
    public int MaxDepth { get; set; } = 32;
    /// <summary>Time a fetch and an activation take, in milliseconds.</summary>
    public int LatencyMs { get; set; } = 100;
    /// <summary>Values laid over every fetched set (a test bench pins a key without editing the source).</summary>
    public Dictionary<string, string> Overrides { get; set; } = new(StringComparer.Ordinal);
    /// <summary>Makes every fetch fail (to exercise the fallbacks).</summary>
    public bool FailFetch { get; set; }
    /// <summary>Makes fetches never answer (to exercise start-up time-outs).</summary>
    public bool NeverAnswers { get; set; }

    public const int MaxLatencyMs = 30_000;

    public void KeepInBounds(SettingsBounds bounds)
    {
        TimeoutSeconds = bounds.Clamp("timeoutSeconds", TimeoutSeconds, 0, 60, 5);
        MaxBytes = bounds.Clamp("maxBytes", MaxBytes, 1, 4 << 20);
        MaxKeys = bounds.Clamp("maxKeys", MaxKeys, 1, 4096);
        MaxKeyLength = bounds.Clamp("maxKeyLength", MaxKeyLength, 1, 1024);
        MaxValueLength = bounds.Clamp("maxValueLength", MaxValueLength, 1, 1 << 20);
        MaxDepth = bounds.Clamp("maxDepth", MaxDepth, 1, 64);
        LatencyMs = bounds.Clamp("latencyMs", LatencyMs, 0, MaxLatencyMs);
    }
}
