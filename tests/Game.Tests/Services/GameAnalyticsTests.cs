/*
 * Checks how GameEvent gathers parameters, how GameParamter reads them back, and how logged events
 * are reused. A parameter holds its value as text beside a type tag, so the typed getters parse
 * that text and return the caller's fallback when it does not fit.
 */
using static GameAnalytics;

public sealed class GameAnalyticsTests
{
    [Fact]
    public void A_parameter_set_twice_keeps_the_last_value_and_type()
    {
        // Adding an existing key replaces value and type together: "k" goes from the double 3.5 to
        // the long 7, leaving two parameters, not three. The cast picks the object overload, which
        // stores 42 as a string.
        var e = GameAnalytics.GameEvent.Create("level_end").Add("k", 3.5).Add("k", 7L).Add("who", (object)42);
        Assert.Equal(2, e.Paramaters.Count);
        Assert.Equal(new GameParamter("7", ParamaterType.Long), e.Paramaters["k"]);
        Assert.Equal(ParamaterType.String, e.Paramaters["who"].Type);
        Assert.Equal("level_end\nk: 7\nwho: 42", e.ToString());
        e.Clear();
        Assert.Equal("", e.Name);
        Assert.Empty(e.Paramaters);
    }

    [Theory]
    [InlineData("maybe", true, true)]
    [InlineData("FALSE", true, false)]
    [InlineData("", false, false)]
    [InlineData(null, true, true)]
    public void Boolean_reads_parse_case_insensitively_and_fall_back_to_the_default(string? data, bool fallback, bool expected) =>
        Assert.Equal(expected, new GameParamter(data, ParamaterType.String).GetBool(fallback));

    [Fact]
    public void Numbers_read_back_and_map_to_the_framework_types()
    {
        var d = new GameParamter("2.5", ParamaterType.Double);
        Assert.Equal(2.5, d.GetDouble(0));
        // "2.5" is not a whole number, so the fallback comes back instead of a truncated 2.
        Assert.Equal(-1, d.GetLong(-1));
        Assert.Equal("fallback", new GameParamter(null, ParamaterType.String).GetString("fallback"));
        Assert.Equal(MOSSWORK.Services.Analytics.AnalyticParamaterType.Double, d.GetAnalyticParamter().type);
        Assert.Equal(MOSSWORK.Services.Analytics.AnalyticParamaterType.String, new GameParamter("x", (ParamaterType)7).GetAnalyticParamter().type);
    }

    [Fact]
    public void A_logged_event_goes_back_to_its_pool()
    {
        var first = GameAnalytics.GameEvent.Create("one").Add("a", 1L);
        LogEvent(first);
        // Logging clears the event and hands it back to the pool, so a caller must not use it
        // afterwards: the next Create may return the same object.
        Assert.Equal("", first.Name);
        Assert.Same(first, GameAnalytics.GameEvent.Create("two"));
    }
}
