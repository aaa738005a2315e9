/*
 * The constructor replaces the process-wide Log.Output and level, and Dispose puts both back. Hold
 * it in a using, and dispose nested instances in reverse order, or an outer one's settings are
 * restored too early.
 */
using MOSSWORK;

/// <summary>Captures log lines while in use and restores the previous output afterwards.</summary>
public sealed class RecordingLog : ILogOutput, IDisposable
{
    private readonly ILogOutput previous;
    private readonly LogLevel previousLevel;

    public RecordingLog()
    {
        previous = Log.Output;
        previousLevel = Log.LogLevel;
        Log.Output = this;
        Log.SetLogLevel(LogLevel.Debug);
    }

    public List<(LogLevel level, string line)> Lines { get; } = new();

    public void Write(LogLevel level, string line) => Lines.Add((level, line));

    public bool Contains(LogLevel level, string text) => Lines.Exists(l => l.level == level && l.line.Contains(text, StringComparison.Ordinal));

    public void Dispose()
    {
        Log.Output = previous;
        Log.SetLogLevel(previousLevel);
    }
}
