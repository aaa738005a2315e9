using Engine;

public class DailyShareTests
{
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
    public void One_press_puts_the_line_on_the_clipboard_through_the_host_handler()
    {
        var taken = new List<string>();
        Assert.True(DailySeed.TryParse("2027-01-02", out var day));
        try
        {
            Application.SetClipboardHandler(taken.Add);
            var line = DailyShare.Copy(day, 1234, 18);
            Assert.Equal(new[] { line }, taken);
            Assert.Equal(line, Application.ClipboardText);

            Application.SetClipboardHandler(null);
            DailyShare.Copy(day, 5, 1);
            Assert.Single(taken);
            Assert.Equal("Blockwise daily 2027-01-02 \u2014 5 points, 1 line", Application.ClipboardText);
        }
        finally
        {
            Application.SetClipboardHandler(null);
        }
    }
}
