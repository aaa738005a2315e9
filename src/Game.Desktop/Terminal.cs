namespace Game.Desktop;

/// <summary>
/// The one way the app writes to its terminal. Messages often carry text from files and records, and a
/// crafted file must not retitle, clear or recolour the player's terminal: every message is one line with
/// its control bytes shown escaped.
/// </summary>
public static class Terminal
{
    /// <summary>A fault or a warning for the player, on standard error, prefixed with the product's name.</summary>
    public static void Error(string message) => Write(Console.Error, "Blockwise: " + TerminalText.Line(message));

    /// <summary>The usage text (the app's own, several lines) on standard error after a bad option.</summary>
    public static void Usage() => Write(Console.Error, AppOptions.Usage);

    /// <summary>The usage text on standard output, as asked for with --help.</summary>
    public static void Help() => Write(Console.Out, AppOptions.Usage);

    /// <summary>Sends the log's lines to this terminal in place of the engine's plain console output.</summary>
    public static void TakeOverLogOutput()
    {
        Engine.Logging.PlatformLog.ConsoleEnabled = false;
        Engine.Logging.PlatformLog.AddSink(TerminalLogSink.Instance);
    }

    internal static void Write(TextWriter writer, string line)
    {
        try
        {
            writer.WriteLine(line);
        }
        catch (IOException)
        {
            // A closed terminal or a full disk behind a redirect must not end the game.
        }
    }
}
