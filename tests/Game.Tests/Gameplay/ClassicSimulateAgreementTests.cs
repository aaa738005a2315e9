using Engine;
using MOSSWORK.UI;
using Simulate;

/// <summary>
/// The simulator and the game play by one set of rules: the same bot plays seeded Classic games through
/// the real controller, tray and keyboard path, and through the simulator's runner dealt the same shapes,
/// and the two agree on the score, the lines and the stars of every game.
/// </summary>
public sealed class ClassicSimulateAgreementTests
{
    private const int Games = 200;
    // Long enough for combos, refills and the generator's first step up; short enough that 200 games
    // through the whole game stay a CI-sized test.
    private const int MaxDrops = 120;

    private sealed record Played(int Seed, List<Shape> Deals, int Score, int Lines, int Stars, int Drops, ReplayFile Replay);

    [Fact]
    public void Seeded_games_score_the_same_in_the_game_and_in_the_simulator()
    {
        var played = new List<Played>(Games);
        using (var table = new ClassicTable())
        {
            for (var seed = 0; seed < Games; seed++) played.Add(PlayThroughController(table, seed));
        }

        using var world = new PuzzleWorld();
        var runner = new GameRunner(world.World) { MaxPlacements = MaxDrops, RecordReplays = true };
        var folder = Directory.CreateTempSubdirectory("replays-").FullName;
        foreach (var game in played)
        {
            var simulated = runner.PlayClassic(game.Deals);
            AssertVerifies(folder, $"game-{game.Seed}", game.Replay);
            AssertVerifies(folder, $"simulated-{game.Seed}", runner.LastReplay!);
            Assert.Equal((game.Score, game.Lines, game.Stars, game.Drops), (game.Replay.End!.Score, game.Replay.End.Lines, game.Replay.End.Stars, game.Replay.End.Drops));
            Assert.True((game.Score, game.Lines, game.Stars, game.Drops) == (simulated.Score, simulated.Lines, simulated.Stars, simulated.Placements),
                $"seed {game.Seed}: game scored {game.Score} with {game.Lines} lines and {game.Stars} stars in {game.Drops} drops, " +
                $"the simulator {simulated.Score} with {simulated.Lines} lines and {simulated.Stars} stars in {simulated.Placements}");
        }
        // The games must have been real ones: clears, combos worth a bonus, and stars dealt and cleared.
        Assert.Contains(played, g => g.Lines >= 10);
        Assert.True(played.Sum(g => g.Stars) > 0);
        Assert.Contains(played, g => g.Drops < MaxDrops);
        Directory.Delete(folder, true);
    }

    private static void AssertVerifies(string folder, string name, ReplayFile replay)
    {
        var path = Path.Combine(folder, name + ".json");
        File.WriteAllText(path, ReplayJson.Write(replay));
        var (exitCode, message) = ReplayVerifier.VerifyFile(path);
        Assert.True(exitCode == ReplayVerifier.Match, message);
    }

    private static Played PlayThroughController(ClassicTable table, int seed)
    {
        EngineRandom.Seed(seed);
        var controller = GameController.Instance!;
        controller.DestroyGame();
        UIManager.Instance?.Clear(true);
        table.Host.Step();
        controller.StartGame(LoadLevelOption.Create(GameMode.Classic, 1));
        table.Session.Until(() => table.Level is { CurrentState: LevelStates.Playing } level && level.ShapeController!.Count > 0, "the Classic game never started");

        var game = table.Game;
        var board = game.Board!;
        var tray = game.ShapeController!;
        var keys = game.GamePanel!.keyboardPlay!;
        var deals = new List<Shape>();
        var stars = 0;
        var lines = 0;
        board.onBlockRemoved += (_, _, id) => { if (id == BlockData.Star) stars++; };
        var bot = new Bot();
        var shapes = new List<Shape>(3);
        Record(tray, deals);
        var drops = 0;
        while (drops < MaxDrops && game.CurrentState == LevelStates.Playing)
        {
            shapes.Clear();
            foreach (var item in tray.ShapeItems) shapes.Add(item.CurrentShape);
            if (bot.Choose(shapes, BoardMask.Of(board)) is not { } move) break;
            var refills = tray.Count == 1;
            // The keys are the slots as drawn: the bot's shape is found in its slot, gaps and all.
            var slot = Enumerable.Range(0, 3).FirstOrDefault(k => tray.ItemInSlot(k) == tray.ShapeItems[move.Index], -1);
            Assert.True(keys.Pick(slot), $"seed {seed}: shape {move.Index} could not be picked from slot {slot + 1}");
            keys.Step(move.X - keys.Cell.x, move.Y - keys.Cell.y);
            keys.Drop();
            Assert.Equal(refills ? 3 : shapes.Count - 1, tray.Count);
            lines += game.LastDrop.Lines;
            drops++;
            if (refills) Record(tray, deals);
            // Now and then a frame, so recycled blocks and finished effects go back to their pools as in play.
            if (drops % 16 == 0) table.Host.Step();
        }
        var replay = ReplayJson.Read(ReplayJson.Write(game.Replay.Snapshot(board, game.Info.Score)!));
        return new Played(seed, deals, game.Info.Score, lines, stars, drops, replay);
    }

    private static void Record(ShapeController tray, List<Shape> deals)
    {
        foreach (var item in tray.ShapeItems) deals.Add(item.CurrentShape.Clone());
    }
}
