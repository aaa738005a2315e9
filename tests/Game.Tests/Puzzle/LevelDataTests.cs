/*
 * Covers level entries from lookup to play: tutorial ids, duplicate ids, loading from JSON, and
 * the shipped tutorial boards. Ordinary levels have positive ids and tutorial steps negative ones,
 * all in one LevelDatabase. A database must be initialised after it is built or deserialised and
 * before entries are looked up. The last test uses the static instance within a PuzzleWorld and
 * plays each tutorial's first shape on a real board.
 */
using Engine;

public class LevelDataTests
{
    private static LevelData Entry(int id, int score = 100) =>
        new(id, 0, LevelTarget.Score, new SocreTarget(score), Array.Empty<BlockTarget>(), 25, Array.Empty<Point>(), null);

    /// <summary>
    /// The id is -(completed + 1): no completed steps gives -1 and one gives -2. Two would need -3,
    /// which this database lacks; an expected id of 0 marks that case.
    /// </summary>
    [Theory]
    [InlineData(0, -1)]
    [InlineData(1, -2)]
    [InlineData(2, 0)]
    public void Tutorial_steps_follow_the_completed_count_until_they_run_out(int completed, int expectedId)
    {
        var database = new LevelDatabase(new[] { Entry(1), Entry(-1), Entry(-2) });
        database.Initialize();
        Assert.Equal(-(completed + 1), LevelData.GetTutorialId(completed));
        var found = database.TryGetTutorial(completed, out var step);
        Assert.Equal(expectedId != 0, found);
        if (found) Assert.Equal(expectedId, step.Id);
    }

    [Fact]
    public void A_later_duplicate_id_wins_and_both_are_counted()
    {
        var database = new LevelDatabase(new[] { Entry(3, 100), Entry(3, 900) });
        database.Initialize();
        // The lookup by id keeps the last entry, with score 900, while GetCount counts entries and
        // not distinct ids.
        Assert.Equal(900, database.GetDataById(3).ScoreTarget.score);
        Assert.Equal(2, database.GetCount());
    }

    [Fact]
    public void Levels_load_from_json_with_or_without_starter_shapes_and_normalise_them()
    {
        // The first level leaves out enhanceChance and starterShapes to show their defaults, 25
        // and null; the second sets both.
        const string json = """
        {"database": [
          {"level": 1, "difficult": -1, "levelTarget": "Score", "scoreTarget": {"score": 300}, "blockTargets": [], "points": []},
          {"level": 2, "difficult": 1, "levelTarget": "SpecialBlock", "scoreTarget": {"score": 0},
           "blockTargets": [{"block": "Gem_Yellow", "amount": 4}], "enhanceChance": 60,
           "points": [{"position": [3, 4, 0], "blockId": "Gem_Yellow"}],
           "starterShapes": [{"difficult": 0, "shape": {"points": [{"position": [2, 5, 0], "blockId": "Normal"}, {"position": [3, 5, 0], "blockId": "Normal"}]}}]}
        ]}
        """;
        var database = AssetJson.Deserialize<LevelDatabase>(json, "LevelDatabase.json")!;
        database.Initialize();

        var score = database.GetDataById(1);
        Assert.Equal(LevelTarget.Score, score.LevelTarget);
        Assert.Equal(300, score.ScoreTarget.score);
        Assert.Null(score.StarterShapes);
        Assert.Equal(25, score.EnhanceChance);

        var special = database.GetDataById(2);
        Assert.Equal(LevelTarget.SpecialBlock, special.LevelTarget);
        Assert.Equal(0, special.ScoreTarget.score);
        Assert.Equal(("Gem_Yellow", 4), (special.BlockTargets[0].block, special.BlockTargets[0].amount));
        Assert.Equal(60, special.EnhanceChance);
        // Board points keep their authored position, since they name cells on the board.
        Assert.Equal(new Vector3Int(3, 4, 0), special.Points[0].position);
        var starter = Assert.Single(special.StarterShapes!).Shape;
        // Starter shapes are moved to the origin: (2, 5) and (3, 5) lose their minimum of (2, 5)
        // and become (0, 0) and (1, 0).
        Assert.Equal(new[] { new Vector3Int(0, 0, 0), new Vector3Int(1, 0, 0) }, starter.Points.Select(p => p.position));
    }

    [Fact]
    public void Shipped_tutorial_steps_open_with_a_line_completing_drop()
    {
        using var w = new PuzzleWorld();
        for (var k = 1; k <= 3; k++)
        {
            var step = LevelDatabase.Instance!.GetDataById(-k);
            // The same board serves all three steps, so blocks left from the previous one must go,
            // or they could block the drop or complete a line by themselves.
            w.Board.RemoveAllBlocks(true);
            foreach (var p in step.Points) w.Board.AddBlock(p.position.x, p.position.y, p.blockId, true);
            var shape = step.StarterShapes![0].Shape;
            // The search only proposes a position. The next check confirms that the shape fits
            // there before its blocks are added.
            Assert.True(w.Board.FindPlacePositionFilled(shape, out var at), $"step {-k}");
            Assert.True(w.Board.IsSpaceAvaliable(shape, at.x, at.y), $"step {-k}");
            w.Board.AddAllBlock(shape, at.x, at.y);
            var rows = new List<int>();
            var columns = new List<int>();
            w.Board.FindHorizontalFullLine(ref rows);
            w.Board.FindVerticalFullLine(ref columns);
            // A full row or a full column is enough, so the two counts are added together.
            Assert.True(rows.Count + columns.Count > 0, $"step {-k}");
        }
    }
}
