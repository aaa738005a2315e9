/*
 * Checks the log front end at two depths. The first class captures output in memory and covers
 * level filtering, colour tags, formatting and the cost of dropped lines. The second sends hostile
 * line breaks through the real file sink and inspects the resulting text. The level and the output
 * are process-wide, so each test that changes them relies on Dispose or a finally block to restore
 * them.
 */
using MOSSWORK;

namespace Mosswork.Tests.Core;

public sealed class LogTests : IDisposable
{
    private readonly LogCapture logs = new();

    public void Dispose()
    {
        logs.Dispose();
        // Debug lets every level through, so a stricter filter set here does not silence later
        // tests.
        Log.SetLogLevel(LogLevel.Debug);
    }

    private static void WriteAll()
    {
        Log.Debug("d");
        Log.Info("i");
        Log.Warning("w");
        Log.Error("e");
    }

    /// <summary>
    /// Debug text is passed on bare, while the other three levels are wrapped in a colour tag of
    /// their own. Each row drops one more level from the front.
    /// </summary>
    [Theory]
    [InlineData(LogLevel.Debug, "d|<color=#00FF00>i</color>|<color=#FFFF00>w</color>|<color=#FF0000>e</color>")]
    [InlineData(LogLevel.Info, "<color=#00FF00>i</color>|<color=#FFFF00>w</color>|<color=#FF0000>e</color>")]
    [InlineData(LogLevel.Warning, "<color=#FFFF00>w</color>|<color=#FF0000>e</color>")]
    [InlineData(LogLevel.Error, "<color=#FF0000>e</color>")]
    public void Level_lets_through_exactly_the_levels_at_or_above_it(LogLevel level, string expected)
    {
        Log.SetLogLevel(level);
        WriteAll();
        Assert.Equal(expected, string.Join("|", logs.Texts));
    }

    [Fact]
    public void Each_level_reaches_the_output_with_its_own_level()
    {
        WriteAll();
        Assert.Equal([LogLevel.Debug, LogLevel.Info, LogLevel.Warning, LogLevel.Error], logs.Lines.Select(l => l.Level));
    }

    [Fact]
    public void Unknown_level_is_stored_but_keeps_the_previous_filter()
    {
        Log.SetLogLevel(LogLevel.Warning);
        // 7 is not a level handled by the filter: the property reports it, but the enabled flags
        // stay as Warning set them, so only the warning and the error of WriteAll get out.
        Log.SetLogLevel((LogLevel)7);
        Assert.Equal((LogLevel)7, Log.LogLevel);
        Assert.False(Log.InfoEnabled);
        Assert.True(Log.WarningEnabled);
        WriteAll();
        Assert.Equal(2, logs.Lines.Count);
    }

    [Fact]
    public void Formatted_forms_fill_the_placeholders()
    {
        Log.Info("[Test] {0} and {1:0.00} and {2}", "a", 1.5f, 3);
        Log.Warning("[Test] {0}", true);
        // The tag encloses the finished text, and 0.00 pads 1.5 to 1.50.
        Assert.Equal(["<color=#00FF00>[Test] a and 1.50 and 3</color>", "<color=#FFFF00>[Test] True</color>"], logs.Texts);
    }

    [Fact]
    public void Dropped_lines_are_never_formatted()
    {
        Log.SetLogLevel(LogLevel.Error);
        // A format that cannot be parsed would throw if it were ever formatted.
        Log.Debug("{0", 1);
        Log.Info("{x}", 1, 2);
        Log.Warning("{", 1, 2, 3);
        Assert.Empty(logs.Lines);
    }

    [Fact]
    public void Dropped_lines_allocate_nothing()
    {
        Log.SetLogLevel(LogLevel.Error);
        // One call before the counter is read keeps first-use costs of this path out of the
        // measurement.
        Log.Debug("[Test] {0} {1} {2}", 1, 2.5f, 3L);
        // The counter belongs to this thread alone, so work on other threads cannot disturb it.
        // Boxing a single int per pass would already add thousands of bytes over the loop.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++)
        {
            Log.Debug("[Test] {0} {1} {2}", i, 2.5f, 3L);
            Log.Info("[Test] {0}", i);
            Log.Warning("[Test] {0} {1}", i, true);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}

/// <summary>Text from files, records and remote values never writes a line of its own into the player's log.</summary>
public sealed class LogInjectionTests : FrameworkFixture
{
    /// <summary>
    /// Shaped like a genuine log line, with timestamp and level, so that if a break got through,
    /// the text after it would pass for a real entry.
    /// </summary>
    private const string Forged = "2027-01-01 00:00:00.000 [Error] [SaveData] FORGED-LINE";

    /// <summary>
    /// The first value only names the case in a failure message; the second is the break placed in
    /// front of the forged line.
    /// </summary>
    public static TheoryData<string, string> Breaks() => new()
    {
        { "a line feed", "\n" },
        { "a carriage return", "\r" },
        { "both", "\r\n" },
        { "a line separator", "\u2028" },
        { "a next-line control", "\u0085" },
        { "an escape sequence", "\u001b[2J\u001b]0;owned\u0007\n" },
    };

    [Theory]
    [MemberData(nameof(Breaks))]
    public void A_logged_argument_or_damaged_record_with_a_line_break_stays_on_its_own_line(string what, string lineBreak)
    {
        var folder = Path.Combine(DataPath, "Logs");
        using var file = new Engine.Logging.FileLogSink(Path.Combine(folder, "player.log"), Path.Combine(folder, "player-prev.log"));
        Engine.Logging.PlatformLog.AddSink(file);
        // The fixture's capture is set aside so that lines travel through the platform log to the
        // file sink; the finally block puts it back.
        var previous = Log.Output;
        Log.Output = PlatformLogOutput.Instance;
        Log.SetLogLevel(LogLevel.Info);
        try
        {
            Log.Warning("[Vendors] Remote values: More than 256 keys: \"{0}\" is dropped.", "k" + lineBreak + Forged);
            var record = Path.Combine(DataPath, "SaveGame", "Default", "player");
            Directory.CreateDirectory(Path.GetDirectoryName(record)!);
            // The object is never closed and is followed by the forged text, so parsing fails and
            // the error message may quote file content.
            File.WriteAllText(record, "{\"score\": 1" + lineBreak + Forged);
            // Data is discarded: the point is the error logged while the damaged record is read.
            _ = new MOSSWORK.SaveLoad.DataHolder<Mosswork.Tests.SaveLoad.SharedRecord>(record, new MOSSWORK.SaveLoad.JsonSerializer(),
                new MOSSWORK.SaveLoad.FileSystemStorage(), System.Text.Encoding.UTF8).Data;
        }
        finally
        {
            Log.Output = previous;
            Log.SetLogLevel(LogLevel.Debug);
            Engine.Logging.PlatformLog.RemoveSink(file);
        }
        // Closed before the file is read back; the using declaration still covers an exception
        // thrown earlier.
        file.Dispose();

        var lines = File.ReadAllText(Path.Combine(folder, "player.log")).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Proves that the forged text reached the file at all; without it the checks below could
        // pass on a log that had simply lost the message.
        Assert.True(lines.Any(l => l.Contains("FORGED-LINE", StringComparison.Ordinal)), what);
        Assert.Contains(lines, l => l.Contains("[SaveData] A SharedRecord record cannot be read: ", StringComparison.Ordinal));
        Assert.All(lines, l => Assert.Matches(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} \[(Info|Warning|Error|Exception)\] ", l));
        Assert.DoesNotContain(lines, l => l.StartsWith(Forged, StringComparison.Ordinal));
        // A carriage return is tolerated because splitting on the line feed leaves one at the end
        // of each line where the platform writes both. The line separator is tested by itself, as
        // IsControl does not count it as a control character.
        Assert.DoesNotContain(lines, l => l.Any(c => char.IsControl(c) && c != '\r') || l.Contains('\u2028'));
    }
}
