using Vendors.Common;

namespace Vendors.Consent;

/// <summary>How the consent service behaves ("content/Vendors/Consent.json").</summary>
public sealed class ConsentSettings : IBoundedSettings
{
    public ConsentMode Mode { get; set; } = ConsentMode.Required;
    /// <summary>Time each answer takes, in milliseconds.</summary>
    public int LatencyMs { get; set; } = 150;

    /// <summary>Longest latency a consent answer may be set to; start-up waits for it.</summary>
    public const int MaxLatencyMs = 5_000;

    public void KeepInBounds(SettingsBounds bounds) => LatencyMs = bounds.Clamp("latencyMs", LatencyMs, 0, MaxLatencyMs);
}
