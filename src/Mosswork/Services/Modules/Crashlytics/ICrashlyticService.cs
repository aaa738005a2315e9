namespace MOSSWORK.Services.Crashlytics;

/// <summary>A crash-report vendor: takes log messages and exceptions.</summary>
public interface ICrashlyticService
{
    InitializeEvent InitializeEvent { get; }
    bool IsInitialized { get; }
    void Initialize();
    void LogMessage(string message);
    void LogException(Exception exception);
}
