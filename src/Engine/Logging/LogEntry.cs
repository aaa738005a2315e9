namespace Engine.Logging;

/// <summary>One line of the platform log, with its rich-text mark-up intact.</summary>
public readonly record struct LogEntry(LogSeverity Severity, string Text, DateTime TimeUtc, Exception? Exception = null);
