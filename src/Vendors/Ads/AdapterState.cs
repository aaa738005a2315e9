namespace Vendors.Ads;

/// <summary>How one mediation adapter started.</summary>
public sealed record AdapterState(bool Ready, string Description, int LatencyMs);
