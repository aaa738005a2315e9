/*
 * Pins down how faulty catalogue content is reported, at two stages. Content that parses is built
 * in memory, initialised and passed to CatalogueValidator, which returns faults carrying a file,
 * an entry and a JSON field path. Content that cannot be parsed into a point makes
 * AssetJson.Deserialize throw an AssetFormatException with the same kind of path. One test also
 * compares the validator's fault with the text listed by CatalogueChecker, so the two must keep
 * the same wording.
 */
using CatalogueCheck;
using Engine;

/// <summary>Content that parses but is wrong is found at load, naming its file, entry and field, by the game and the tool alike.</summary>
public class CatalogueValidationTests
{
    /// <summary>
    /// Painting is put off until a test needs the atlas, and the result is then shared, so tests
    /// must not alter it.
    /// </summary>
    private static readonly Lazy<SpriteAtlas> Painted = new(() => PuzzleArt.Register(new SpriteAtlas("validation-tests")));

    /// <summary>
    /// Builds a catalogue of one level with id 3. The position and the id differ on purpose: faults
    /// must give the path as database[0] but the entry as level 3.
    /// </summary>
    private static LevelDatabase Levels(Point[] points, ShapeData[]? starters = null)
    {
        var levels = new LevelDatabase(new[]
        {
            new LevelData(3, 0, LevelTarget.Score, new SocreTarget(100), Array.Empty<BlockTarget>(), 25, points, starters),
        });
        levels.Initialize();
        return levels;
    }

    /// <summary>
    /// The cells run from 0 to 7 on both axes, so 8 is the first value past the edge and -1 the
    /// last before it. The third row breaks only y, with a valid x of 2.
    /// </summary>
    public static TheoryData<Point, string, string> BadPoints() => new()
    {
        { new Point(8, 8, BlockData.Normal), "$.database[0].points[0].position", "(8, 8) lies off the 8 × 8 board." },
        { new Point(-1, 0, BlockData.Normal), "$.database[0].points[0].position", "(-1, 0) lies off the 8 × 8 board." },
        { new Point(2, 9, BlockData.Star), "$.database[0].points[0].position", "(2, 9) lies off" },
        { new Point(0, 0, "Gem_Purple"), "$.database[0].points[0].blockId", "\"Gem_Purple\" is not a block kind" },
    };

    [Theory]
    [MemberData(nameof(BadPoints))]
    public void A_bad_board_point_is_named_with_its_level_and_field(Point bad, string field, string detail)
    {
        // The valid point comes first, which puts the bad one at index 1 and proves that the
        // reported index is counted and not fixed at 0.
        var faults = CatalogueValidator.Levels(Levels([new Point(1, 1), bad]), PuzzleWorld.Shipped.Blocks!.ConstainsId);

        var fault = Assert.Single(faults);
        Assert.Equal(("Resources/LevelDatabase.json", "level 3"), (fault.File, fault.Entry));
        // The data rows are written for index 0, so the path is rewritten to index 1, where the
        // bad point really sits.
        Assert.Equal(field.Replace("points[0]", "points[1]"), fault.Field);
        Assert.Contains(detail, fault.Detail);
    }

    [Fact]
    public void A_starter_shape_of_an_unknown_kind_is_named_and_shipped_levels_have_no_fault()
    {
        // The first point gives no block id and must pass; only the second may be reported, hence
        // points[1] in the expected path.
        var starters = new[] { new ShapeData(0, new Shape(new[] { new Point(0, 0), new Point(1, 0, "Gem_Purple") })) };
        var faults = CatalogueValidator.Levels(Levels([], starters), PuzzleWorld.Shipped.Blocks!.ConstainsId);

        Assert.Equal("$.database[0].starterShapes[0].shape.points[1].blockId", Assert.Single(faults).Field);
        Assert.Empty(CatalogueValidator.Levels(PuzzleWorld.Shipped.Levels!, PuzzleWorld.Shipped.Blocks!.ConstainsId));
    }

    [Fact]
    public void A_picture_that_is_never_painted_is_named_by_the_game_and_by_the_tool()
    {
        // Block_Sun is the one name here that the atlas has no picture for, so exactly one fault,
        // on the highlight field, is expected.
        var blocks = new BlockDatabase(new[]
        {
            new BlockData(BlockData.Normal, "Blocks/Block", "Block_Normal", "Block_Sun", "Block_Normal_Disabled", "Element_Normal"),
        });
        blocks.Initialize();

        var fault = Assert.Single(CatalogueValidator.Blocks(blocks, Painted.Value));
        Assert.Equal(("block \"Normal\"", "$.database[0].iconHighlight"), (fault.Entry, fault.Field));
        Assert.Empty(CatalogueValidator.Blocks(PuzzleWorld.Shipped.Blocks!, Painted.Value));

        // The set holds blocks alone, so CheckBlocks is called directly instead of CheckAll, which
        // covers the other catalogues too.
        var checker = new CatalogueChecker(new CatalogueSet { Blocks = blocks });
        checker.CheckBlocks();
        Assert.Contains(fault.ToString(), checker.Faults);
    }

    [Theory]
    [InlineData("""{"position": [0], "blockId": "Normal"}""", "position must be")]
    [InlineData("""{"position": [1, 2, 3, 4], "blockId": "Normal"}""", "position must be")]
    [InlineData("""{"position": ["a", 1], "blockId": "Normal"}""", "position must be")]
    [InlineData("""{"position": [1.5, 1], "blockId": "Normal"}""", "position must be")]
    [InlineData("""{"blockId": "Normal"}""", "position must be")]
    [InlineData("""{"position": [1, 1], "blockId": null}""", "blockId must name a block kind")]
    [InlineData("""{"position": [1, 1]}""", "blockId must name a block kind")]
    [InlineData("""[1, 1]""", "a point must be an object")]
    public void A_malformed_point_is_refused_at_load_naming_its_field(string point, string detail)
    {
        // With two dollar signs, single braces are literal JSON and only the doubled braces insert
        // the point. A valid point precedes it, so the faulty one has index 1.
        var json = $$"""{"database": [{"level": 1, "points": [{"position": [0, 0], "blockId": "Normal"}, {{point}}]}]}""";

        var e = Assert.Throws<AssetFormatException>(() => AssetJson.Deserialize<LevelDatabase>(json, "LevelDatabase.json"));

        // Compares just the start of the path, because the fault may lie on the point itself, as
        // with [1, 1], or on a field below it.
        Assert.StartsWith("$.database[0].points[1]", e.FieldPath);
        Assert.Contains(detail, e.Message);
        Assert.Contains("LevelDatabase.json", e.Message);
    }
}
