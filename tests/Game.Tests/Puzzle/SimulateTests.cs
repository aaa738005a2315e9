/*
 * Runs the Bot on hand-made boards and whole games through GameRunner. The bot works on a BitBoard
 * taken from the real board, while GameRunner plays in the world it is given and collects score,
 * placements and deal counts. Replays are repeatable only if the random seed is set after the
 * PuzzleWorld is built, because its constructor seeds too and resets the shared shape bags.
 */
using Engine;
using Simulate;

public class SimulateTests
{
    [Fact]
    public void The_bot_takes_the_drop_that_clears_a_line()
    {
        using var w = new PuzzleWorld();
        w.Draw("........", "........", "........", "........", "........", "........", "........", "##...###");
        var tray = new List<Shape> { BoardArt.Shape("##", "##"), BoardArt.Shape("###"), BoardArt.Shape("#") };
        var move = new Bot().Choose(tray, BitBoard.FromBoard(w.Board));
        // Tray index 1, the bar of three, at x = 2 and y = 0 fills the gap in columns 2 to 4 of
        // the bottom row. The other two shapes cannot complete it in one drop.
        Assert.Equal(new Bot.Move(1, 2, 0), move);
    }

    [Fact]
    public void The_bot_gives_up_only_when_nothing_fits()
    {
        using var w = new PuzzleWorld();
        for (var x = 0; x < 8; x++)
            for (var y = 0; y < 8; y++)
                if ((x + y) % 2 == 0) w.Board.AddBlock(x, y, BlockData.Normal, true);
        var bits = BitBoard.FromBoard(w.Board);
        // On a checkerboard no free cell has a free side neighbour, so neither domino fits.
        // Swapping one for a single square is enough to get a move.
        Assert.Null(new Bot().Choose(new List<Shape> { BoardArt.Shape("##"), BoardArt.Shape("#", "#") }, bits));
        Assert.NotNull(new Bot().Choose(new List<Shape> { BoardArt.Shape("##"), BoardArt.Shape("#") }, bits));
    }

    /// <summary>
    /// 0xFF is eight adjacent bits, one line. The long constant sets every eighth bit, a line in
    /// the other direction; it shares bit 8 with 0xFF00, and both lines still count.
    /// </summary>
    [Theory]
    [InlineData(0x0UL, 0)]
    [InlineData(0xFFUL, 1)]
    [InlineData(0x0101010101010101UL | 0xFF00UL, 2)]
    public void Full_lines_of_a_bit_board(ulong bits, int lines)
    {
        BitBoard.FullLines(bits, out var found);
        Assert.Equal(lines, found);
    }

    private static (int score, int placements, long good, long bad) PlayClassic(int seed)
    {
        using var w = new PuzzleWorld();
        EngineRandom.Seed(seed);
        // The cap ends a game that the bot could otherwise keep going for very long.
        var runner = new GameRunner(w.World) { MaxPlacements = 400 };
        var result = runner.PlayClassic();
        return (result.Score, result.Placements, runner.Deals.Good, runner.Deals.Bad);
    }

    [Fact]
    public void A_seeded_classic_game_replays_exactly()
    {
        var first = PlayClassic(5);
        Assert.Equal(first, PlayClassic(5));
        Assert.True(first.placements > 10);
        Assert.True(first.score >= first.placements);
    }

    [Fact]
    public void The_first_level_is_won_by_the_bot()
    {
        using var w = new PuzzleWorld();
        var runner = new GameRunner(w.World);
        var wins = 0;
        for (var seed = 0; seed < 5; seed++)
        {
            EngineRandom.Seed(seed);
            if (runner.PlayAdventure(LevelDatabase.Instance!.GetDataById(1)).Won) wins++;
        }
        // Different seeds may be lost; one win in five games is enough.
        Assert.True(wins > 0);
    }

    [Fact]
    public void A_seeded_adventure_level_deals_the_same_shapes_line_by_line()
    {
        string Trace(out long dealt)
        {
            using var w = new PuzzleWorld();
            using var trace = new StringWriter();
            var runner = new GameRunner(w.World) { MaxPlacements = 300, Trace = trace };
            EngineRandom.Seed(11);
            runner.PlayAdventure(LevelDatabase.Instance!.GetDataById(2));
            dealt = runner.Deals.Dealt;
            return trace.ToString();
        }
        var first = Trace(out var dealt);
        // The second call builds a new world and runner, so equal text shows that nothing carried
        // over from the first game.
        Assert.Equal(first, Trace(out _));
        var lines = first.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Ties the trace to the deal counter: one non-empty line per dealt shape.
        Assert.Equal(dealt, lines.Length);
        // Level 2 opens with its starter shapes and asks for blue gems, which the dealt squares carry.
        Assert.StartsWith("Queue ", lines[0]);
        Assert.Contains(lines, l => l.Contains(":Gem_Blue", StringComparison.Ordinal));
    }
}
