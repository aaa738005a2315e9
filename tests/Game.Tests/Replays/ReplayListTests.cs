/// <summary>The Replays card's order and rows: the best Classic game on top, then the newest, each described.</summary>
public sealed class ReplayListTests
{
    private static ReplayFile Game(string id, string mode, int score, int minute, int level = 0) => new()
    {
        Id = id,
        Mode = mode,
        Level = level,
        Started = new DateTime(2027, 1, 2, 10, minute, 0, DateTimeKind.Utc),
        Start = new ReplayBoard(8, 8),
        Actions = { ReplayAction.Deal([new Shape([new Point(0, 0)])]), ReplayAction.Drop(0, 0, 0) },
        End = new ReplayEnd(new ReplayBoard(8, 8), score, 0, 0, 1),
    };

    public static TheoryData<ReplayFile[], string[]> Orders => new()
    {
        // newest first in, best Classic first out
        { [Game("c", ReplayFile.Classic, 10, 3), Game("b", ReplayFile.Classic, 900, 2), Game("a", ReplayFile.Classic, 50, 1)], ["b", "c", "a"] },
        // an Adventure score never counts as the best Classic game
        { [Game("adv", ReplayFile.Adventure, 5000, 3, 4), Game("c", ReplayFile.Classic, 20, 2)], ["c", "adv"] },
        { [Game("adv", ReplayFile.Adventure, 5000, 3, 4)], ["adv"] },
        { [], [] },
    };

    [Theory, MemberData(nameof(Orders))]
    public void The_best_classic_game_comes_first_then_the_newest(ReplayFile[] newestFirst, string[] expected) =>
        Assert.Equal(expected, ReplayListPanel.Order(newestFirst).Select(f => f.Id));

    [Theory]
    [InlineData(ReplayFile.Classic, 0, 1234, "2 Jan 10:07 · Classic · 1,234 · 1 move")]
    [InlineData(ReplayFile.Adventure, 12, 0, "2 Jan 10:07 · Level 12 · 0 · 1 move")]
    public void A_row_says_when_what_how_many_points_and_how_long(string mode, int level, int score, string text) =>
        Assert.Equal(text, ReplayListPanel.Describe(Game("x", mode, score, 7, level)));
}
