/*
 * Prints log entries to the console: Write converts the mark-up, prefixes a label unless the entry
 * is informational, picks the stream and adds any exception text.
 */
namespace Engine.Logging;

/// <summary>Writes lines to standard output (errors to standard error), colours as ANSI or stripped.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public ConsoleLogSink(bool ansiColours) { AnsiColours = ansiColours; }

    public bool AnsiColours { get; set; }

    public void Write(in LogEntry entry)
    {
        var text = AnsiColours ? RichText.ToAnsi(entry.Text) : RichText.Strip(entry.Text);
        var line = entry.Severity == LogSeverity.Information ? text : $"{Label(entry.Severity)}: {text}";
        // Relies on the numeric order of LogSeverity: Error (2) and Exception (3) reach standard
        // error, lower values standard output.
        var writer = entry.Severity >= LogSeverity.Error ? Console.Error : Console.Out;
        writer.WriteLine(line);
        if (entry.Exception != null) writer.WriteLine(entry.Exception.ToString());
    }

    internal static string Label(LogSeverity s) => s switch
    {
        LogSeverity.Information => "Info",
        LogSeverity.Warning => "Warning",
        LogSeverity.Error => "Error",
        _ => "Exception",
    };
}
