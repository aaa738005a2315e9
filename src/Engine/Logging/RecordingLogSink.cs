namespace Engine.Logging;

/// <summary>
/// Keeps every line it receives; tests install it to read back what was logged. Given a world, it keeps only
/// the lines written while that world runs, so a test beside another reads its own lines.
/// </summary>
public sealed class RecordingLogSink : ILogSink, IDisposable
{
    private readonly List<LogEntry> entries = new();
    private readonly object gate = new();
    private readonly World? onlyWorld;

    public RecordingLogSink(bool install = true, World? onlyWorld = null)
    {
        this.onlyWorld = onlyWorld;
        if (install) PlatformLog.AddSink(this);
    }

    public IReadOnlyList<LogEntry> Entries
    {
        get { lock (gate) return entries.ToArray(); }
    }

    public void Write(in LogEntry entry)
    {
        if (onlyWorld != null && World.Current != onlyWorld) return;
        lock (gate) entries.Add(entry);
    }

    public bool Contains(LogSeverity severity, string fragment)
    {
        lock (gate)
        {
            foreach (var e in entries)
                if (e.Severity == severity && e.Text.Contains(fragment, StringComparison.Ordinal)) return true;
        }
        return false;
    }

    public void Clear()
    {
        lock (gate) entries.Clear();
    }

    public void Dispose() => PlatformLog.RemoveSink(this);
}
