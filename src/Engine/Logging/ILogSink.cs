namespace Engine.Logging;

/// <summary>A destination of platform log lines. Calls are serialised by <see cref="PlatformLog"/>.</summary>
public interface ILogSink
{
    void Write(in LogEntry entry);
}
