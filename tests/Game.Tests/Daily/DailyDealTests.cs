/*
 * Checks that a calendar date alone decides the daily puzzle's shapes: the text is parsed to a
 * DailySeed, which drives a DailyDeal over the shape list. Fixed seeds and indices guard the
 * sequence, and further tests cover other random draws, date parsing and the UTC day. Tests that
 * deal open a PuzzleWorld first, because FirstIndices reads the shape database.
 */
using Engine;
using MOSSWORK;

public class DailyDealTests
{
    /// <summary>
    /// Builds a new deal on each call, so the sequence starts over from its first shape.
    /// </summary>
    private static int[] FirstIndices(string date, int count)
    {
        Assert.True(DailySeed.TryParse(date, out var day));
        var deal = new DailyDeal(day, ShapeDatabase.Instance!.GetAll().ToList());
        return Enumerable.Range(0, count).Select(_ => deal.NextIndex()).ToArray();
    }

    // Pinned: a change here means players on different builds would be dealt different shapes on the same day.
    public static TheoryData<string, ulong, int[]> PinnedDays => new()
    {
        { "2027-01-02", 3317819015883186426UL, new[] { 19, 20, 14, 23, 3, 11, 8, 7 } },
        { "2026-12-31", 1775404753978889575UL, new[] { 10, 23, 26, 3, 22, 1, 12, 0 } },
        { "2028-02-29", 5114415466527296998UL, new[] { 14, 25, 16, 20, 10, 12, 17, 4 } },
    };

    [Theory]
    [MemberData(nameof(PinnedDays))]
    public void A_date_always_deals_the_same_first_shapes(string date, ulong seed, int[] first)
    {
        using var w = new PuzzleWorld();
        Assert.True(DailySeed.TryParse(date, out var day));
        // Checked before the shapes, so a failure shows whether the seed or the dealing changed.
        Assert.Equal(seed, day.Seed);
        Assert.Equal(first, FirstIndices(date, first.Length));
    }

    [Fact]
    public void The_engine_random_drawn_between_deals_does_not_change_the_day_s_shapes()
    {
        using var w = new PuzzleWorld();
        var plain = FirstIndices("2027-01-02", 12);
        Assert.True(DailySeed.TryParse("2027-01-02", out var day));
        var deal = new DailyDeal(day, ShapeDatabase.Instance!.GetAll().ToList());
        var interleaved = new int[12];
        for (var i = 0; i < interleaved.Length; i++)
        {
            // Moves the shared random generator on before each draw; a deal that used it would
            // drift from the plain run.
            EngineRandom.Range(0, 100);
            interleaved[i] = deal.NextIndex();
        }
        Assert.Equal(plain, interleaved);
        Assert.NotEqual(plain, FirstIndices("2027-01-03", 12));
    }

    /// <summary>
    /// 2027 is not a leap year, so its 29 February is refused, while that of 2028 is read.
    /// </summary>
    [Theory]
    [InlineData("2027-01-02", true)]
    [InlineData("2028-02-29", true)]
    [InlineData("2027-02-29", false)]
    [InlineData("2027-1-2", false)]
    [InlineData("02/01/2027", false)]
    [InlineData("2027-01-02T00:00", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_a_real_date_in_year_month_day_form_is_read(string? text, bool ok)
    {
        Assert.Equal(ok, DailySeed.TryParse(text, out var day));
        if (ok) Assert.Equal(text, day.Text);
    }

    [Fact]
    public void The_day_is_the_utc_date_whatever_the_local_offset()
    {
        // 23:30 at five hours behind UTC is 04:30 on 3 January in UTC.
        var late = new DateTimeOffset(2027, 1, 2, 23, 30, 0, TimeSpan.FromHours(-5));
        Assert.Equal("2027-01-03", DailySeed.Today(late.UtcDateTime).Text);
    }
}
