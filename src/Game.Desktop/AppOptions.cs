/*
 * Turns the command line into an immutable record of settings, or into one error message for the
 * user. TryParse walks the arguments once, copying the record with each option it recognises, and
 * hands values that need checking to small converters. Those converters signal bad input with a
 * FormatException, which TryParse catches and returns as its error text. Checks that involve two
 * options or the disk run after the loop, once the whole line has been read.
 */
using System.Globalization;

namespace Game.Desktop;

/// <summary>Command-line options of the desktop app. <see cref="Parse"/> reports the first bad option.</summary>
public sealed record AppOptions
{
    /// <summary>
    /// Null means the option was not given. The path is kept as typed and not checked during
    /// parsing.
    /// </summary>
    public string? DataDir { get; init; }
    public string? ScreenshotPath { get; init; }
    /// <summary>
    /// Finite and not negative. TryParse succeeds only when this and ScreenshotPath are both set or
    /// both null.
    /// </summary>
    public float? ScreenshotAt { get; init; }
    public float? QuitAfter { get; init; }
    public string? InputScript { get; init; }
    /// <summary>The window size asked for; without it the window opens at its remembered or its first size.</summary>
    public int? Width { get; init; }
    /// <summary>
    /// TryParse sets it together with Width, so after parsing both are null or both lie between 100
    /// and 8192.
    /// </summary>
    public int? Height { get; init; }
    public bool Gallery { get; init; }
    public bool ShowHelp { get; init; }
    /// <summary>A replay file to check headless: the app prints the verdict and exits without a window.</summary>
    public string? VerifyReplay { get; init; }
    /// <summary>A replay file to watch in the window on launch.</summary>
    public string? Replay { get; init; }
    /// <summary>A log level for this run in place of the shipped one (support: "debug" logs everything).</summary>
    public MOSSWORK.LogLevel? LogLevel { get; init; }
    /// <summary>Another day's puzzle to play (testing and support) in place of today's.</summary>
    public DailySeed? DailyDate { get; init; }

    /// <summary>
    /// Written by hand, apart from the switch in TryParse, so a new or changed option has to be
    /// edited in both places.
    /// </summary>
    public const string Usage =
        "Usage: Blockwise [options]\n" +
        "  --data-dir DIR            saves, preferences and logs go to DIR\n" +
        "  --screenshot FILE --at S  save a PNG of the window after S seconds\n" +
        "  --quit-after S            quit after S seconds\n" +
        "  --input FILE              replay a script of pointer and key events\n" +
        "  --size WxH                window size in pixels for this run (default: as last left, first\n" +
        "                            the largest 9:16 window that fits the screen)\n" +
        "  --gallery                 show the widget gallery\n" +
        "  --log-level LEVEL         debug, info, warning or error for this run (shipped: info)\n" +
        "  --replay FILE             watch the recorded game in FILE on launch\n" +
        "  --daily-date YYYY-MM-DD   play that day's daily puzzle (and Daily on Home plays it too)\n" +
        "  --verify-replay FILE      replay FILE headless: exit 0 when it ends as recorded, 1 with the\n" +
        "                            first difference, 2 when the file is damaged or too new\n" +
        "  --help                    show this text\n" +
        "Input script: one event per line, '#' starts a comment; times are seconds since start, points are\n" +
        "design coordinates (1080x1920 over the game area, origin top-left):\n" +
        "  0.5 down X Y [ID] | 0.6 move X Y [ID] | 0.7 up X Y [ID] | 1.0 click X Y [ID]\n" +
        "  2.0 key escape | 2.1 keydown space | 2.2 keyup space";

    /// <summary>
    /// On failure, options still holds what was read before the bad argument, so callers must test
    /// the result first. An option given twice keeps its last value.
    /// </summary>
    public static bool TryParse(IReadOnlyList<string> args, out AppOptions options, out string error)
    {
        options = new AppOptions();
        error = string.Empty;
        for (var i = 0; i < args.Count; i++)
        {
            var a = args[i];
            // Takes the following argument as the value of the current option. One that starts
            // with "--" counts as a missing value: "--data-dir --gallery" fails instead of naming
            // a directory "--gallery". A single dash passes, so "--at -5" gets as far as Seconds
            // and is refused there.
            string Next()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new FormatException($"Option {a} needs a value.");
                // Advances the loop's own index, so the value is not read again as an option.
                return args[++i];
            }
            try
            {
                switch (a)
                {
                    case "--data-dir": options = options with { DataDir = Next() }; break;
                    case "--screenshot": options = options with { ScreenshotPath = Next() }; break;
                    case "--at": options = options with { ScreenshotAt = Seconds(a, Next()) }; break;
                    case "--quit-after": options = options with { QuitAfter = Seconds(a, Next()) }; break;
                    case "--input": options = options with { InputScript = Next() }; break;
                    case "--size":
                        var (w, h) = Size(Next());
                        options = options with { Width = w, Height = h };
                        break;
                    case "--gallery": options = options with { Gallery = true }; break;
                    case "--log-level": options = options with { LogLevel = Level(Next()) }; break;
                    case "--replay": options = options with { Replay = Next() }; break;
                    case "--daily-date": options = options with { DailyDate = Day(Next()) }; break;
                    case "--verify-replay": options = options with { VerifyReplay = Next() }; break;
                    // Parsing carries on after help, so a bad option later on the line still makes
                    // the call fail.
                    case "--help" or "-h": options = options with { ShowHelp = true }; break;
                    default: throw new FormatException($"Unknown option '{TerminalText.Escape(a)}'.");
                }
            }
            catch (FormatException e)
            {
                error = e.Message;
                return false;
            }
        }
        // Tested after the loop so that the two options may come in either order.
        if (options.ScreenshotPath != null && options.ScreenshotAt == null) { error = "--screenshot needs --at SECONDS."; return false; }
        if (options.ScreenshotAt != null && options.ScreenshotPath == null) { error = "--at needs --screenshot FILE."; return false; }
        if (options.InputScript != null && !File.Exists(options.InputScript)) { error = $"Input script '{TerminalText.Escape(options.InputScript)}' does not exist."; return false; }
        return true;
    }

    /// <summary>
    /// Reads a point as the decimal separator whatever the system language: "1.5" is accepted, as
    /// is 0.
    /// </summary>
    private static float Seconds(string option, string text)
    {
        // NaN compares false with everything, so a NaN time would never come due: only finite times are taken.
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) || !float.IsFinite(s) || s < 0)
            throw new FormatException($"Option {option} needs a number of seconds, not '{TerminalText.Escape(text)}'.");
        return s;
    }

    /// <summary>
    /// Enum.TryParse also accepts numbers, so the int test refuses input such as "1" and leaves
    /// only names, in upper or lower case.
    /// </summary>
    private static MOSSWORK.LogLevel Level(string text) =>
        Enum.TryParse<MOSSWORK.LogLevel>(text, ignoreCase: true, out var level) && Enum.IsDefined(level) && !int.TryParse(text, out _)
            ? level
            : throw new FormatException($"--log-level needs debug, info, warning or error, not '{TerminalText.Escape(text)}'.");

    private static DailySeed Day(string text) =>
        DailySeed.TryParse(text, out var day) ? day : throw new FormatException($"--daily-date needs a date as YYYY-MM-DD, not '{TerminalText.Escape(text)}'.");

    /// <summary>
    /// "1080x1920" splits into two parts and gives (1080, 1920). NumberStyles.None admits digits
    /// only, so signs and spaces are refused, as in "1080 x 1920". Both limits are inclusive:
    /// 100x100 passes, 99x500 does not.
    /// </summary>
    private static (int, int) Size(string text)
    {
        var parts = text.Split('x', 'X');
        if (parts.Length == 2 && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w) &&
            int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h) && w >= 100 && h >= 100 && w <= 8192 && h <= 8192)
            return (w, h);
        throw new FormatException($"--size needs WIDTHxHEIGHT between 100 and 8192, not '{TerminalText.Escape(text)}'.");
    }
}
