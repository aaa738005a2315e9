/*
 * Checks the text that shares a daily result, and the clipboard call that hands text to a host
 * handler or keeps it in the process.
 */
using Engine;

public class DailyShareTests
{
    /// <summary>
    /// Thousands are grouped by commas, and only a count of 1 drops the plural: 0 still reads
    /// "lines".
    /// </summary>
    [Theory]
    [InlineData("2027-01-02", 1234, 18, "Blockwise daily 2027-01-02 \u2014 1,234 points, 18 lines")]
    [InlineData("2026-12-31", 0, 0, "Blockwise daily 2026-12-31 \u2014 0 points, 0 lines")]
    [InlineData("2028-02-29", 1234567, 1, "Blockwise daily 2028-02-29 \u2014 1,234,567 points, 1 line")]
    public void The_share_line_names_the_day_the_points_and_the_lines(string date, int score, int lines, string expected)
    {
        Assert.True(DailySeed.TryParse(date, out var day));
        Assert.Equal(expected, DailyShare.Line(day, score, lines));
    }

    [Fact]
    public void Clipboard_text_goes_to_the_host_handler_and_stays_in_the_process_without_one()
    {
        var taken = new List<string>();
        try
        {
            Application.SetClipboardHandler(taken.Add);
            Application.SetClipboardText("first");
            Assert.Equal(new[] { "first" }, taken);
            Assert.Equal("first", Application.ClipboardText);

            // Removing the handler also clears the text kept so far, so "first" is gone before
            // "second" is set.
            Application.SetClipboardHandler(null);
            Assert.Null(Application.ClipboardText);
            Application.SetClipboardText("second");
            Assert.Single(taken);
            Assert.Equal("second", Application.ClipboardText);
        }
        finally
        {
            // The handler is static state, so it is removed even when an assertion fails;
            // otherwise later tests would still write into this list.
            Application.SetClipboardHandler(null);
        }
    }
}
