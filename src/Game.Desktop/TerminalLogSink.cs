using Engine.Logging;

namespace Game.Desktop;

/// <summary>
/// Log lines on the terminal: one line per entry with control bytes escaped, and an exception as its type
/// and message only. Stack traces are for the log file, where a support request finds them.
/// </summary>
public sealed class TerminalLogSink : ILogSink
{
    public static readonly TerminalLogSink Instance = new(ansiColours: !Console.IsOutputRedirected);

    private readonly bool ansiColours;

    public TerminalLogSink(bool ansiColours) => this.ansiColours = ansiColours;

    public void Write(in LogEntry entry)
    {
        // Escaped first, so the only escape sequences on the line are the colours of the app's own mark-up.
        var text = TerminalText.Line(entry.Text);
        text = ansiColours ? RichText.ToAnsi(text) : RichText.Strip(text);
        var line = entry.Severity switch
        {
            LogSeverity.Information => text,
            LogSeverity.Warning => "Warning: " + text,
            LogSeverity.Error => "Error: " + text,
            _ => "Exception: " + text,
        };
        Terminal.Write(entry.Severity >= LogSeverity.Error ? Console.Error : Console.Out, line);
    }
}
