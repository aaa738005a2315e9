using System.Globalization;
using System.Text;

namespace Engine.Logging;

/// <summary>
/// Appends lines (mark-up stripped) to a log file. Opening it moves the previous run's file aside, so the
/// folder always holds this run and the one before. The file stays readable and bounded: an entry longer
/// than <see cref="MaxEntryLength"/> is cut, control bytes are written escaped, and past
/// <see cref="MaxBytes"/> the file is moved aside and a new one begun.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const long DefaultMaxBytes = 8L << 20;
    public const int MaxEntryLength = 16 * 1024;

    private readonly string previousPath;
    private readonly long maxBytes;
    private StreamWriter writer;
    private FileStream stream;

    public FileLogSink(string path, string previousPath, long maxBytes = DefaultMaxBytes)
    {
        Path = path;
        this.previousPath = previousPath;
        this.maxBytes = Math.Max(4096, maxBytes);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
        if (File.Exists(path)) File.Move(path, previousPath, overwrite: true);
        (stream, writer) = Open(path);
    }

    public string Path { get; }

    public void Write(in LogEntry entry)
    {
        var time = entry.TimeUtc.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);
        writer.WriteLine($"{time} [{ConsoleLogSink.Label(entry.Severity)}] {Readable(RichText.Strip(entry.Text))}");
        if (entry.Exception != null) writer.WriteLine(Readable(entry.Exception.ToString()));
        if (stream.Length > maxBytes) Rotate();
    }

    public void Dispose() => writer.Dispose();

    private void Rotate()
    {
        writer.WriteLine($"(log continues in a new file: this one reached {maxBytes >> 10} KiB and was moved to {System.IO.Path.GetFileName(previousPath)})");
        writer.Dispose();
        File.Move(Path, previousPath, overwrite: true);
        (stream, writer) = Open(Path);
    }

    private static (FileStream, StreamWriter) Open(string path)
    {
        var file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
        return (file, new StreamWriter(file, new UTF8Encoding(false)) { AutoFlush = true });
    }

    /// <summary>The text cut to <see cref="MaxEntryLength"/>, with control characters other than line breaks and tabs escaped.</summary>
    internal static string Readable(string text)
    {
        var clean = true;
        foreach (var c in text)
            if (char.IsControl(c) && c is not '\n' and not '\r' and not '\t') { clean = false; break; }
        if (clean && text.Length <= MaxEntryLength) return text;
        var shown = Math.Min(text.Length, MaxEntryLength);
        var b = new StringBuilder(shown + 48);
        for (var i = 0; i < shown; i++)
        {
            var c = text[i];
            if (char.IsControl(c) && c is not '\n' and not '\r' and not '\t') b.Append($"\\x{(int)c:X2}");
            else b.Append(c);
        }
        if (text.Length > shown) b.Append($"... ({text.Length - shown} more characters not logged)");
        return b.ToString();
    }
}
