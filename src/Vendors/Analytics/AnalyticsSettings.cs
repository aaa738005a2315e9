using Vendors.Common;

namespace Vendors.Analytics;

/// <summary>How the three analytics back-ends start and how large their logs grow ("content/Vendors/Analytics.json").</summary>
public sealed class AnalyticsSettings : IBoundedSettings
{
    /// <summary>Cap of one vendor's log file in bytes; the file is rotated past it.</summary>
    public long MaxLogBytes { get; set; } = 4 * 1024 * 1024;
    public Dictionary<string, VendorStart> Vendors { get; set; } = new(StringComparer.OrdinalIgnoreCase);

    public VendorStart For(string vendor) => Vendors.TryGetValue(vendor, out var v) ? v : new VendorStart();

    public sealed class VendorStart
    {
        /// <summary>Time the start takes, in milliseconds.</summary>
        public int StartLatencyMs { get; set; } = 100;
        /// <summary>What the start answers: "Available", or a failure such as "UnavailableOther".</summary>
        public string Status { get; set; } = AnalyticsVendor.Available;
        /// <summary>When true the start never answers (to exercise start-up time-outs).</summary>
        public bool NeverAnswers { get; set; }
    }

    public const int MaxLatencyMs = 30_000;

    public void KeepInBounds(SettingsBounds bounds)
    {
        MaxLogBytes = bounds.Clamp("maxLogBytes", MaxLogBytes, 4096, 256L << 20);
        foreach (var (name, start) in Vendors)
            if (start != null) start.StartLatencyMs = bounds.Clamp($"vendors.{name}.startLatencyMs", start.StartLatencyMs, 0, MaxLatencyMs);
    }
}
