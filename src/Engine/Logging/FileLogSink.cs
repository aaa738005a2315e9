using System.Globalization;
using System.Text;

namespace Engine.Logging;

/// <summary>
/// Appends lines (mark-up stripped) to a log file. Opening it moves the previous run's file aside,
/// so the folder always holds this run and the one before.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter writer;

    public FileLogSink(string path, string previousPath)
    {
        Path = path;
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
        if (File.Exists(path)) File.Move(path, previousPath, overwrite: true);
        writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read), new UTF8Encoding(false))
        {
            AutoFlush = true,
        };
    }

    public string Path { get; }

    public void Write(in LogEntry entry)
    {
        var time = entry.TimeUtc.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);
        writer.WriteLine($"{time} [{ConsoleLogSink.Label(entry.Severity)}] {RichText.Strip(entry.Text)}");
        if (entry.Exception != null) writer.WriteLine(entry.Exception.ToString());
    }

    public void Dispose() => writer.Dispose();
}
