namespace MOSSWORK.Services.Analytics;

/// <summary>One paid ad impression as analytics records it; a value, copied to every service.</summary>
public readonly record struct AnalyticRevenue(string adPlatform, string adSource, string adUnit, string adFormat, double value, string currencyCode);
