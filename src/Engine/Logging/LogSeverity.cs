namespace Engine.Logging;

/// <summary>How serious a platform log line is.</summary>
public enum LogSeverity
{
    Information = 0,
    Warning = 1,
    Error = 2,
    Exception = 3,
}
