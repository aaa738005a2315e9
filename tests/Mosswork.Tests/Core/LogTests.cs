/*
 * Checks the static Log: its level filter, the colour tag of each level and the overloads that
 * fill placeholders. LogCapture collects what gets through, and a new one is made for each test
 * because xUnit builds a new instance of the class each time. The log level is shared by the whole
 * process, so Dispose sets it back to Debug; otherwise a test that raised it would silence lines
 * expected by later tests.
 */
using MOSSWORK;

namespace Mosswork.Tests.Core;

public sealed class LogTests : IDisposable
{
    private readonly LogCapture logs = new();

    public void Dispose()
    {
        logs.Dispose();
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
    /// Debug text carries no colour tag, while the three levels above it are each wrapped in their
    /// own colour.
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
        // The cast makes a level the filter does not know. LogLevel reports 7, yet filtering stays
        // at Warning, so two of the four lines from WriteAll pass.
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
        // This call runs before the first byte count is read, so one-time allocations of its first
        // use stay out of the measurement.
        Log.Debug("[Test] {0} {1} {2}", 1, 2.5f, 3L);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++)
        {
            // Boxing an argument or building a parameter array here would add bytes on every pass,
            // so the value types in these calls are what give the test its force.
            Log.Debug("[Test] {0} {1} {2}", i, 2.5f, 3L);
            Log.Info("[Test] {0}", i);
            Log.Warning("[Test] {0} {1}", i, true);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
