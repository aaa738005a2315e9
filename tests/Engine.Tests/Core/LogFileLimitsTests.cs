/*
 * Writes entries through a FileLogSink into a temporary folder and reads the files back once the
 * sink is disposed, to check their size and text. One test covers the move to a second file, the
 * other the cutting and escaping of single entries.
 */
using Engine.Logging;

namespace Engine.Tests.Core;

/// <summary>The player log stays readable and bounded whatever is written to it.</summary>
public sealed class LogFileLimitsTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    private static LogEntry Entry(string text) => new(LogSeverity.Information, text, DateTime.UtcNow);

    [Fact]
    public void Past_its_size_the_file_is_moved_aside_and_a_new_one_begun()
    {
        var path = folder.File("player.log");
        var previous = folder.File("player-prev.log");
        const long limit = 64 * 1024;
        // Over 200,000 characters against a limit of 65,536, so the file is moved aside more than
        // once. The size check on the previous file shows that each move replaces it.
        using (var sink = new FileLogSink(path, previous, limit))
            for (var i = 0; i < 2000; i++) sink.Write(Entry($"line {i} " + new string('x', 100)));

        Assert.InRange(new FileInfo(path).Length, 1, limit + FileLogSink.MaxEntryLength);
        Assert.InRange(new FileInfo(previous).Length, limit, limit + FileLogSink.MaxEntryLength);
        Assert.Contains("log continues in a new file", File.ReadAllText(previous));
        Assert.Contains("line 1999 ", File.ReadAllText(path));
    }

    [Fact]
    public void A_huge_entry_is_cut_and_control_bytes_are_written_escaped()
    {
        var path = folder.File("player.log");
        using (var sink = new FileLogSink(path, folder.File("player-prev.log")))
        {
            sink.Write(Entry(new string('r', 5_000_000)));
            sink.Write(Entry("binary \u001b[2J\0\u0007 end\nsecond line"));
        }

        var text = File.ReadAllText(path);
        // The margin of 400 leaves room for the cut notice, the second entry and whatever the sink
        // adds to each.
        Assert.InRange(text.Length, FileLogSink.MaxEntryLength, FileLogSink.MaxEntryLength + 400);
        // 5,000,000 less the 16,384 characters kept.
        Assert.Contains("4983616 more characters not logged", text);
        Assert.Contains(@"binary \x1B[2J\x00\x07 end", text);
        Assert.Contains("\nsecond line", text);
        Assert.DoesNotContain(text, c => char.IsControl(c) && c is not '\n' and not '\r');
    }
}
