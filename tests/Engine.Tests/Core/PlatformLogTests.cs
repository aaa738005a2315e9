/*
 * Checks the logging path from mark-up to sinks: rich text is stripped or turned into ANSI codes,
 * messages reach the recording sink read through Log, and an opened log file receives plain lines.
 * PlatformLog is static, so its open file and sinks outlive a single test. The class joins the
 * ProcessWideState collection because xUnit runs the classes of one collection one after another.
 */
using Engine.Logging;

namespace Engine.Tests.Core;

[Collection(ProcessWideState.Name)]
public sealed class PlatformLogTests : EngineFixture
{
    [Theory]
    [InlineData("<color=#FFFF00>careful</color>", "careful", "\u001b[38;2;255;255;0mcareful\u001b[0m")]
    [InlineData("[Log] <b>bold</b> and <i>it</i>", "[Log] bold and it", "[Log] bold and it")]
    [InlineData("a < b > c", "a < b > c", "a < b > c")]
    [InlineData("<color=red>x<color=#00FF00>y</color>z</color>", "xyz", "\u001b[38;2;255;0;0mx\u001b[38;2;0;255;0my\u001b[38;2;255;0;0mz\u001b[0m")]
    public void Mark_up_is_stripped_or_turned_into_ansi(string text, string plain, string ansi)
    {
        Assert.Equal(plain, RichText.Strip(text));
        // Closing a nested colour writes the outer colour again instead of a reset: in the red and
        // green case, z gets 255;0;0 back, and the reset comes after the outermost tag closes.
        Assert.Equal(ansi, RichText.ToAnsi(text));
    }

    [Fact]
    public void Recording_sink_keeps_severity_and_mark_up()
    {
        PlatformLog.Warning("<color=#FFFF00>[SaveLoadManager] slow</color>");
        PlatformLog.Exception(new InvalidOperationException("bad"));
        var entries = Log.Entries;
        Assert.Equal(LogSeverity.Warning, entries[0].Severity);
        Assert.Equal("<color=#FFFF00>[SaveLoadManager] slow</color>", entries[0].Text);
        Assert.Equal(LogSeverity.Exception, entries[1].Severity);
        Assert.IsType<InvalidOperationException>(entries[1].Exception);
    }

    [Fact]
    public void Log_file_rotates_the_previous_run_and_holds_plain_lines()
    {
        using var folder = new TempFolder();
        try
        {
            PlatformLog.OpenLogFile(folder.Path);
            PlatformLog.Info("<color=#00FF00>first run</color>");
            // Opening again without closing first must move the first run's player.log to
            // player-prev.log and start a new one.
            PlatformLog.OpenLogFile(folder.Path);
            PlatformLog.Error("second run");
            PlatformLog.CloseLogFile();

            var current = File.ReadAllText(Path.Combine(folder.Path, "Logs", "player.log"));
            var previous = File.ReadAllText(Path.Combine(folder.Path, "Logs", "player-prev.log"));
            Assert.Contains("[Error] second run", current);
            Assert.DoesNotContain("first run", current);
            Assert.Contains("[Info] first run", previous);
            Assert.DoesNotContain("<color", previous);
        }
        finally
        {
            // Runs before the folder is disposed, so no open log file is left inside it. After a
            // passing run this is a second close in a row, which must be harmless.
            PlatformLog.CloseLogFile();
        }
    }

    [Fact]
    public void Lines_from_many_threads_all_arrive_whole()
    {
        Parallel.For(0, 400, i => PlatformLog.Info($"line {i}"));
        var texts = Log.Entries.Select(e => e.Text).ToHashSet();
        Assert.Equal(400, texts.Count);
        Assert.Contains("line 399", texts);
    }
}
