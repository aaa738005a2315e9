namespace Vendors.Consent;

/// <summary>How the consent service behaves ("content/Vendors/Consent.json").</summary>
public sealed class ConsentSettings
{
    public ConsentMode Mode { get; set; } = ConsentMode.Required;
    /// <summary>Time each answer takes, in milliseconds.</summary>
    public int LatencyMs { get; set; } = 150;
}
