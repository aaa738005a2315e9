namespace MOSSWORK.Services.Analytics;

/// <summary>One analytics vendor. It tracks its own SDK's start and decides what to do with calls made before.</summary>
public interface IAnalyticService
{
    InitializeEvent InitializeEvent { get; }
    bool IsInitialized { get; }
    void Initialize();
    void SetProperty(string propertyName, object? propertValue);
    void LogEvent(AnalyticEvent analyticEvent);
    void LogRevenue(AnalyticRevenue analyticRevenue);
}
