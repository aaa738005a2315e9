namespace Engine.Logging;

/// <summary>
/// The engine's log. Lines keep their rich-text mark-up and go to every installed sink: the console by
/// default, the player log file once a host opens it, and recording sinks in tests. Safe from any thread.
/// </summary>
public static class PlatformLog
{
    public const string LogFolder = "Logs";
    public const string LogFileName = "player.log";
    public const string PreviousLogFileName = "player-prev.log";

    private static readonly object gate = new();
    private static ILogSink[] sinks = [new ConsoleLogSink(ansiColours: !Console.IsOutputRedirected)];
    private static FileLogSink? fileSink;

    public static void Info(string message) => Write(LogSeverity.Information, message, null);
    public static void Warning(string message) => Write(LogSeverity.Warning, message, null);
    public static void Error(string message) => Write(LogSeverity.Error, message, null);

    public static void Exception(Exception exception) => Write(LogSeverity.Exception, $"{exception.GetType().Name}: {exception.Message}", exception);

    public static void Write(LogSeverity severity, string message, Exception? exception = null)
    {
        var entry = new LogEntry(severity, message ?? "", DateTime.UtcNow, exception);
        lock (gate)
        {
            foreach (var sink in sinks)
            {
                try
                {
                    sink.Write(entry);
                }
                catch (Exception e) when (e is IOException or ObjectDisposedException)
                {
                    // A full disk or a closed console must never take the game down with it.
                }
            }
        }
    }

    public static void AddSink(ILogSink sink)
    {
        ArgumentNullException.ThrowIfNull(sink);
        lock (gate)
        {
            if (Array.IndexOf(sinks, sink) >= 0) return;
            sinks = [.. sinks, sink];
        }
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (gate) sinks = Array.FindAll(sinks, s => !ReferenceEquals(s, sink));
    }

    /// <summary>Whether lines go to the console (hosts turn it off for quiet runs).</summary>
    public static bool ConsoleEnabled
    {
        get { lock (gate) return Array.Exists(sinks, s => s is ConsoleLogSink); }
        set
        {
            lock (gate)
            {
                var has = Array.Exists(sinks, s => s is ConsoleLogSink);
                if (value && !has) sinks = [.. sinks, new ConsoleLogSink(!Console.IsOutputRedirected)];
                else if (!value && has) sinks = Array.FindAll(sinks, s => s is not ConsoleLogSink);
            }
        }
    }

    /// <summary>The open log file, if any.</summary>
    public static string? LogFilePath
    {
        get { lock (gate) return fileSink?.Path; }
    }

    /// <summary>
    /// Opens "Logs/player.log" under <paramref name="dataFolder"/> (default: the persistent data folder),
    /// moving the previous run's file to "player-prev.log". Closes a file opened before.
    /// </summary>
    public static string OpenLogFile(string? dataFolder = null)
    {
        var folder = Path.Combine(dataFolder ?? Application.PersistentDataPath, LogFolder);
        lock (gate)
        {
            CloseLogFileLocked();
            fileSink = new FileLogSink(Path.Combine(folder, LogFileName), Path.Combine(folder, PreviousLogFileName));
            sinks = [.. sinks, fileSink];
            return fileSink.Path;
        }
    }

    public static void CloseLogFile()
    {
        lock (gate) CloseLogFileLocked();
    }

    private static void CloseLogFileLocked()
    {
        if (fileSink == null) return;
        var old = fileSink;
        sinks = Array.FindAll(sinks, s => !ReferenceEquals(s, old));
        old.Dispose();
        fileSink = null;
    }
}
