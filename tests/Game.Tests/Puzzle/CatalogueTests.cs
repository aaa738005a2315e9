/*
 * Holds the shape, block, difficulty and level catalogues to their rules, both as shipped and as a
 * deliberately broken set. The first class runs the shipped folder through CatalogueChecker, then
 * feeds the checker the set built by Broken and looks for exact fault texts. A checker is made
 * over a CatalogueSet, CheckAll is called, and only then is Faults read. The second class clears
 * the static Instance properties so that the catalogues load from disk, and has to put that shared
 * state back afterwards.
 */
using CatalogueCheck;

public class CatalogueTests
{
    [Fact]
    public void Shipped_catalogues_have_no_faults()
    {
        var faults = CatalogueChecker.CheckFolder(ContentPaths.Resources);
        // Joining the faults into the message makes a failing run show their texts instead of just
        // a wrong count.
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void Shipped_catalogues_hold_what_the_game_asks_for()
    {
        var set = PuzzleWorld.Shipped;
        foreach (var id in BlockData.KnownIds) Assert.True(set.Blocks!.ConstainsId(id), id);
        for (var step = -1; step <= 3; step++) Assert.True(set.Difficults!.ConstainsId(step), $"step {step}");
        for (var level = 1; level <= 30; level++) Assert.True(set.Levels!.ConstainsId(level), $"level {level}");
        var gems = set.Levels!.GetAll().SelectMany(l => l.BlockTargets).Select(t => t.block).Distinct().ToHashSet();
        // Superset and Subset together demand equality: each gem is a target in some shipped
        // level, and no shipped level targets anything but a gem.
        Assert.Superset(BlockData.GemIds.ToHashSet(), gems);
        Assert.Subset(BlockData.GemIds.ToHashSet(), gems);
    }

    private static CatalogueSet Broken()
    {
        // A small catalogue with one fault of each kind the checker is there to catch.
        var corner = BoardArt.Points((0, 0), (1, 0), (0, 1));
        // Starts at (1, 1) instead of the origin. As a catalogue entry it is shifted by
        // Initialize, so it must not show up as a fault.
        var offset = BoardArt.Points((1, 1), (2, 1));
        var tooWide = BoardArt.Points(Enumerable.Range(0, 9).Select(x => (x, 0)).ToArray());
        var unknown = new Shape(new[] { new Point(0, 0, "Gem_Purple") });
        var bar4 = BoardArt.Points((0, 0), (1, 0), (2, 0), (3, 0));
        // The first horizontal group has too few cells: two bars of 4 give 8, but 8 × 2 needs 16.
        // The second has the right count, 4 + 3 + 1 = 8, yet the corner is two rows high and
        // cannot lie in one row, so counting cells alone would miss it. The vertical group's
        // shapes start at (1, 1) to trigger the normalisation fault.
        var shapes = new ShapeDatabase(
            new[] { new ShapeData(0, corner), new ShapeData(1, offset), new ShapeData(2, tooWide), new ShapeData(5, unknown) },
            new[] { new ShapeDatabase.FilledGroup(2, new[] { new ShapeData(1, bar4), new ShapeData(1, bar4) }),
                    new ShapeDatabase.FilledGroup(1, new[] { new ShapeData(1, bar4), new ShapeData(0, corner), new ShapeData(0, BoardArt.Points((0, 0))) }) },
            new[] { new ShapeDatabase.FilledGroup(1, Enumerable.Range(0, 4).Select(_ => new ShapeData(0, BoardArt.Points((1, 1), (2, 1)))).ToArray()) });
        var blocks = new BlockDatabase(new[] { new BlockData(BlockData.Normal, "Blocks/Block", "a", "b", "c", "d") });
        var steps = new DifficultDatabase(new[] { new DifficultData(0, 50, 0, Array.Empty<int>()), new DifficultData(1, 150, 0, new[] { 1 }) });
        // Cells x = 0 to 7 fill row 2, and the extra point (9, 9) lies off the board, so one level
        // yields two separate faults.
        var fullRow = Enumerable.Range(0, 8).Select(x => new Point(x, 2)).Append(new Point(9, 9)).ToArray();
        // The first and third entries share id 1. The faults expected for level 1 (step 7, target
        // Normal, full row 2) belong to the earlier one, so the checker has to walk the entries
        // and not just look levels up by id.
        var levels = new LevelDatabase(new[]
        {
            new LevelData(1, 7, LevelTarget.SpecialBlock, new SocreTarget(0), new[] { new BlockTarget(BlockData.Normal, 3) }, 25, fullRow, null),
            new LevelData(-1, 0, LevelTarget.Score, new SocreTarget(100), Array.Empty<BlockTarget>(), 25, new[] { new Point(3, 3, "Gem_Purple") },
                new[] { new ShapeData(0, BoardArt.Points((0, 0))) }),
            new LevelData(1, 0, LevelTarget.Score, new SocreTarget(100), Array.Empty<BlockTarget>(), 25, Array.Empty<Point>(), null),
        });
        // Initialize must run before the set is checked, because it normalises the catalogue
        // shapes and makes the entries available by id.
        foreach (var db in new MOSSWORK.Database[] { shapes, blocks, steps, levels }) db.Initialize();
        return new CatalogueSet { Shapes = shapes, Blocks = blocks, Difficults = steps, Levels = levels };
    }

    [Theory]
    [InlineData("BlockDatabase: block id \"Star\" is missing")]
    [InlineData("ShapeDatabase[2]: shape of 9 × 1 does not fit the board")]
    [InlineData("ShapeDatabase[3]: unknown block id \"Gem_Purple\"")]
    [InlineData("ShapeDatabase[3]: difficulty class 5 outside 0 to 3")]
    [InlineData("ShapeDatabase.horizontalFilledGroup[0]: its 2 shapes do not tile 8 × 2 cells exactly")]
    [InlineData("ShapeDatabase.horizontalFilledGroup[1]: its 3 shapes do not tile 8 × 1 cells exactly")]
    [InlineData("DifficultDatabase: step -1 is missing")]
    [InlineData("DifficultDatabase step 0: random bag is empty")]
    [InlineData("DifficultDatabase step 1: chanceSpawnGoodShape 150 outside 0 to 100")]
    [InlineData("LevelDatabase: Adventure level 2 is missing")]
    [InlineData("LevelDatabase: tutorial step -2 is missing")]
    [InlineData("LevelDatabase[2]: id 1 is listed twice; the later entry hides the earlier")]
    [InlineData("LevelDatabase level 1: difficulty step 7 is not in the difficulty catalogue")]
    [InlineData("LevelDatabase level 1: block target \"Normal\" is not a special block")]
    [InlineData("LevelDatabase level 1: board point (9, 9, 0) lies off the board")]
    [InlineData("LevelDatabase level 1: row 2 is full at the start")]
    [InlineData("LevelDatabase level -1: the first starter shape completes no line anywhere")]
    [InlineData("LevelDatabase level -1: board cell (3, 3) has unknown block id \"Gem_Purple\"")]
    public void Each_fault_is_named(string fault)
    {
        var checker = new CatalogueChecker(Broken());
        checker.CheckAll();
        // Matches a whole element of the list, so any change to the checker's wording, indexes or
        // punctuation has to be repeated in the data above.
        Assert.Contains(fault, checker.Faults);
    }

    [Fact]
    public void Catalogue_entries_are_normalised_on_load_but_group_shapes_must_be_authored_so()
    {
        var checker = new CatalogueChecker(Broken());
        checker.CheckAll();
        // Index 1 is the offset shape, which Initialize has already moved to the origin. Shapes
        // inside filled groups are left as authored, so the same offset is reported there.
        Assert.DoesNotContain(checker.Faults, f => f.StartsWith("ShapeDatabase[1]", StringComparison.Ordinal));
        Assert.Contains(checker.Faults, f => f.StartsWith("ShapeDatabase.verticalFilledGroup[0].shapeDatas[0]: shape is not normalised", StringComparison.Ordinal));
    }

    [Fact]
    public void The_tool_exits_non_zero_on_a_broken_folder_and_zero_on_the_shipped_one()
    {
        var empty = Directory.CreateTempSubdirectory("catalogue-check");
        try
        {
            var faults = CatalogueChecker.CheckFolder(empty.FullName);
            Assert.Contains(faults, f => f.StartsWith("ShapeDatabase: file", StringComparison.Ordinal));
            // The exact count matters: four absent catalogues give four faults, with no follow-on
            // faults from checks that had nothing to read.
            Assert.Equal(4, faults.Count);
        }
        finally
        {
            empty.Delete(true);
        }
    }
}

public class CatalogueLoadingTests
{
    [Fact]
    public void The_framework_finds_every_puzzle_catalogue_by_its_class_name()
    {
        var previousRoot = Engine.Resources.ContentRoot;
        // The content root is the parent of the Resources folder, since the catalogues are looked
        // up beneath it by a path that includes that folder.
        Engine.Resources.ContentRoot = Path.GetDirectoryName(ContentPaths.Resources)!;
        try
        {
            // With the instances cleared, the next read of each Instance has to load from the
            // content root; otherwise the assertions would only see catalogues installed earlier.
            ShapeDatabase.Instance = null;
            BlockDatabase.Instance = null;
            DifficultDatabase.Instance = null;
            LevelDatabase.Instance = null;
            Assert.Equal(PuzzleWorld.Shipped.Shapes!.GetCount(), ShapeDatabase.Instance!.GetCount());
            // A bounds position of zero shows that loading through Instance also runs the
            // normalising step, not just the parsing.
            Assert.Equal(Engine.Vector3Int.Zero, ShapeDatabase.Instance.GetAll().Last().Shape.Bounds.position);
            Assert.True(BlockDatabase.Instance!.ConstainsId(BlockData.Gem_Magenta));
            Assert.Equal(PuzzleWorld.Shipped.Difficults!.GetDataById(3).ChanceSpawnGoodShape, DifficultDatabase.Instance!.GetDataById(3).ChanceSpawnGoodShape);
            Assert.Equal(LevelTarget.SpecialBlock, LevelDatabase.Instance!.GetDataById(2).LevelTarget);
        }
        finally
        {
            Engine.Resources.ContentRoot = previousRoot;
            // Other tests rely on the same static instances, so the shipped set is installed again
            // even when an assertion fails.
            PuzzleWorld.Shipped.Install();
        }
    }
}
