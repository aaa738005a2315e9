namespace MOSSWORK;

/// <summary>
/// The framework's logger. Lines below the level are dropped before any formatting, and the formatted
/// forms are generic so that value arguments are not boxed for a dropped line.
/// </summary>
public static class Log
{
    /// <summary>
    /// Marked puts the finished line in place of {0}, so each of these three formats must keep that
    /// placeholder or the text is lost from the output.
    /// </summary>
    public const string logInfoFormat = "<color=#00FF00>{0}</color>";
    public const string logWarningFormat = "<color=#FFFF00>{0}</color>";
    public const string logErrorFormat = "<color=#FF0000>{0}</color>";

    /// <summary>
    /// These starting values match what SetLogLevel(LogLevel.Debug) sets, so all four levels are
    /// written until the first call. Change level and flags together, because IsEnabled reads only
    /// the flags.
    /// </summary>
    private static LogLevel logLevel = LogLevel.Debug;
    private static bool debugEnabled = true;
    private static bool infoEnabled = true;
    private static bool warningEnabled = true;
    private static bool errorEnabled = true;

    public static LogLevel LogLevel => logLevel;
    /// <summary>
    /// Write saves only the formatting of a dropped line; the caller's arguments are evaluated
    /// before the call, so costly ones can be guarded with these flags.
    /// </summary>
    public static bool DebugEnabled => debugEnabled;
    public static bool InfoEnabled => infoEnabled;
    public static bool WarningEnabled => warningEnabled;
    public static bool ErrorEnabled => errorEnabled;

    /// <summary>Receiver of written lines; the platform log unless a host or a test replaces it.</summary>
    public static ILogOutput Output { get; set; } = PlatformLogOutput.Instance;

    /// <summary>A level chosen for this run (a support option) that the settings' level does not replace.</summary>
    public static LogLevel? LevelOverride { get; set; }

    /// <summary>
    /// LevelOverride wins whenever it has a value: with Debug there, SetLogLevel(Error) stores
    /// Debug and leaves all four flags on. The override is read only here, so setting it changes
    /// nothing until the next call.
    /// </summary>
    public static void SetLogLevel(LogLevel level)
    {
        level = LevelOverride ?? level;
        logLevel = level;
        switch (level)
        {
            // Each level switches on itself and those above it: Warning gives false, false, true,
            // true, which drops debug and info.
            case LogLevel.Debug: SetFlags(true, true, true, true); break;
            case LogLevel.Info: SetFlags(false, true, true, true); break;
            case LogLevel.Warning: SetFlags(false, false, true, true); break;
            case LogLevel.Error: SetFlags(false, false, false, true); break;
        }
    }

    private static void SetFlags(bool debug, bool info, bool warning, bool error)
    {
        debugEnabled = debug;
        infoEnabled = info;
        warningEnabled = warning;
        errorEnabled = error;
    }

    /// <summary>
    /// A lone message is not parsed as a format, so braces in it are written as they stand. The
    /// forms with arguments do parse theirs, and a literal brace must be doubled there.
    /// </summary>
    public static void Debug(string message) => Write(LogLevel.Debug, message);

    public static void Debug<T>(string format, T arg) => Write(LogLevel.Debug, format, arg);

    public static void Debug<T1, T2>(string format, T1 arg1, T2 arg2) => Write(LogLevel.Debug, format, arg1, arg2);

    public static void Debug<T1, T2, T3>(string format, T1 arg1, T2 arg2, T3 arg3) => Write(LogLevel.Debug, format, arg1, arg2, arg3);

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Info<T>(string format, T arg) => Write(LogLevel.Info, format, arg);

    public static void Info<T1, T2>(string format, T1 arg1, T2 arg2) => Write(LogLevel.Info, format, arg1, arg2);

    public static void Info<T1, T2, T3>(string format, T1 arg1, T2 arg2, T3 arg3) => Write(LogLevel.Info, format, arg1, arg2, arg3);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Warning<T>(string format, T arg) => Write(LogLevel.Warning, format, arg);

    public static void Warning<T1, T2>(string format, T1 arg1, T2 arg2) => Write(LogLevel.Warning, format, arg1, arg2);

    public static void Warning<T1, T2, T3>(string format, T1 arg1, T2 arg2, T3 arg3) => Write(LogLevel.Warning, format, arg1, arg2, arg3);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Error<T>(string format, T arg) => Write(LogLevel.Error, format, arg);

    public static void Error<T1, T2>(string format, T1 arg1, T2 arg2) => Write(LogLevel.Error, format, arg1, arg2);

    public static void Error<T1, T2, T3>(string format, T1 arg1, T2 arg2, T3 arg3) => Write(LogLevel.Error, format, arg1, arg2, arg3);

    // Each form tests the level's flag before it formats anything, so a dropped line costs no work.
    private static void Write(LogLevel level, string message)
    {
        if (IsEnabled(level)) Output.Write(level, Marked(level, message));
    }

    private static void Write<T>(LogLevel level, string format, T arg)
    {
        if (IsEnabled(level)) Output.Write(level, Marked(level, Utility.Text.Format(format, Inline(arg))));
    }

    private static void Write<T1, T2>(LogLevel level, string format, T1 arg1, T2 arg2)
    {
        if (IsEnabled(level)) Output.Write(level, Marked(level, Utility.Text.Format(format, Inline(arg1), Inline(arg2))));
    }

    private static void Write<T1, T2, T3>(LogLevel level, string format, T1 arg1, T2 arg2, T3 arg3)
    {
        if (IsEnabled(level)) Output.Write(level, Marked(level, Utility.Text.Format(format, Inline(arg1), Inline(arg2), Inline(arg3))));
    }

    /// <summary>Longest text argument written into a line.</summary>
    public const int MaxArgumentLength = 4096;

    // Text arguments are where paths, records, remote values and vendor messages come in: their line
    // breaks and control bytes are escaped, so none can start a line that reads like an entry of its own.
    // The format's own line breaks stay.
    private static T Inline<T>(T arg) =>
        arg is string text ? (T)(object)Engine.Logging.LogText.Inline(text, MaxArgumentLength) : arg;

    /// <summary>
    /// The last arm takes Error and also a value outside the enum, which is then filtered as an
    /// error.
    /// </summary>
    private static bool IsEnabled(LogLevel level) => level switch
    {
        LogLevel.Debug => debugEnabled,
        LogLevel.Info => infoEnabled,
        LogLevel.Warning => warningEnabled,
        _ => errorEnabled,
    };

    // Each level but debug wraps the line in its colour mark-up.
    private static string Marked(LogLevel level, string message) => level switch
    {
        LogLevel.Info => Utility.Text.Format(logInfoFormat, message),
        LogLevel.Warning => Utility.Text.Format(logWarningFormat, message),
        LogLevel.Error => Utility.Text.Format(logErrorFormat, message),
        _ => message,
    };
}
