/*
 * Walks the block, shape, difficulty and level catalogues and adds a line of text for each broken
 * rule to one shared list. CheckFolder passes that list to the loader first, so loading faults
 * stand ahead of the rule faults from CheckAll. Each check returns at once when its own catalogue
 * is null, and references into a missing catalogue are skipped or judged by built-in ids.
 * CheckShape serves the shape, difficulty and level checks alike, and tutorial steps are also
 * probed for a first drop that completes a line.
 */
namespace CatalogueCheck;

/// <summary>
/// Validates the puzzle catalogues against what the game's code relies on; every fault is named with
/// its catalogue and entry so the author can find it.
/// </summary>
public sealed class CatalogueChecker
{
    /// <summary>
    /// Board cells run from 0 to 7 on both axes.
    /// </summary>
    public const int BoardSize = 8;
    /// <summary>
    /// Ids 1 to 30 must all be present; a higher id is not a fault in itself.
    /// </summary>
    public const int AdventureLevels = 30;
    /// <summary>
    /// Tutorial steps are stored as levels with negative ids, here -1 to -3.
    /// </summary>
    public const int TutorialSteps = 3;

    private readonly CatalogueSet set;
    private readonly List<string> faults;

    public CatalogueChecker(CatalogueSet set, List<string>? faults = null)
    {
        this.set = set;
        // The caller's list is used directly and not copied, which is how CheckFolder gets the
        // faults back.
        this.faults = faults ?? new List<string>();
    }

    public IReadOnlyList<string> Faults => faults;

    /// <summary>Loads the catalogues of a resources folder and checks them all.</summary>
    public static List<string> CheckFolder(string resourcesRoot)
    {
        var faults = new List<string>();
        var set = CatalogueSet.Load(resourcesRoot, faults);
        new CatalogueChecker(set, faults).CheckAll();
        return faults;
    }

    public void CheckAll()
    {
        CheckBlocks();
        CheckShapes();
        CheckDifficults();
        CheckLevels();
    }

    /// <summary>
    /// A null id is unknown. Without a block catalogue the built-in ids decide, so shapes and
    /// levels can still be checked when the blocks did not load.
    /// </summary>
    private bool KnownBlock(string? id) =>
        id != null && (set.Blocks == null ? Array.IndexOf(BlockData.KnownIds, id) >= 0 : set.Blocks.ConstainsId(id));

    public void CheckBlocks()
    {
        if (set.Blocks == null) return;
        foreach (var id in BlockData.KnownIds)
            if (!set.Blocks.ConstainsId(id)) faults.Add($"BlockDatabase: block id \"{id}\" is missing");
        // The loop above looks for required ids that are absent; this one looks at the entries
        // that are there, including ids beyond the required ones.
        for (var i = 0; i < set.Blocks.GetCount(); i++)
        {
            var data = set.Blocks[i];
            var where = $"BlockDatabase[{i}] \"{data.Id}\"";
            if (string.IsNullOrWhiteSpace(data.TemplatePath)) faults.Add($"{where}: no template");
            if (string.IsNullOrWhiteSpace(data.IconNormalName)) faults.Add($"{where}: no normal picture");
            if (string.IsNullOrWhiteSpace(data.IconHighlightName)) faults.Add($"{where}: no highlight picture");
            if (string.IsNullOrWhiteSpace(data.IconDisabledName)) faults.Add($"{where}: no disabled picture");
            if (string.IsNullOrWhiteSpace(data.ElementIconName)) faults.Add($"{where}: no element picture");
        }
        // The pictures the game paints at start-up, checked by the same rule the game applies before it starts.
        foreach (var fault in CatalogueValidator.Blocks(set.Blocks, PaintedPictures.Value))
            if (!fault.Field.EndsWith(".template", StringComparison.Ordinal)) // the template is checked above
                faults.Add(fault.ToString());
    }

    /// <summary>
    /// Painted on first use and then shared by all checkers in the process, so a set without a
    /// block catalogue does not pay for it.
    /// </summary>
    private static readonly Lazy<Engine.SpriteAtlas> PaintedPictures = new(() => PuzzleArt.Register(new Engine.SpriteAtlas("CatalogueCheck")));

    /// <summary>A shape the tray and the queries can use: squares present, distinct, normalised, inside 8 × 8, known blocks.</summary>
    public void CheckShape(Shape shape, string where)
    {
        // An empty shape has no meaningful bounds, so it gets this one fault and the other rules
        // are left out.
        if (shape.Count == 0)
        {
            faults.Add($"{where}: shape has no points");
            return;
        }
        var b = shape.Bounds;
        // Normalised means that the bounds start at (0, 0): squares at (1, 0) and (2, 0) alone are
        // reported, though the shape would fit.
        if (b.position.x != 0 || b.position.y != 0) faults.Add($"{where}: shape is not normalised (bounds at {b.position})");
        if (b.size.x > BoardSize || b.size.y > BoardSize) faults.Add($"{where}: shape of {b.size.x} × {b.size.y} does not fit the board");
        // The key leaves out z, so (0, 0, 0) and (0, 0, 1) count as the same square and give both
        // a z fault and a duplicate fault.
        var seen = new HashSet<(int, int)>();
        foreach (var p in shape.points)
        {
            if (p.position.z != 0) faults.Add($"{where}: point {p.position} has z other than 0");
            if (!seen.Add((p.position.x, p.position.y))) faults.Add($"{where}: point {p.position} is listed twice");
            if (!KnownBlock(p.blockId)) faults.Add($"{where}: unknown block id \"{p.blockId}\"");
        }
    }

    public void CheckShapes()
    {
        var shapes = set.Shapes;
        if (shapes == null) return;
        if (shapes.GetCount() == 0) faults.Add("ShapeDatabase: no shapes");
        for (var i = 0; i < shapes.GetCount(); i++)
        {
            var data = shapes[i];
            CheckShape(data.Shape, $"ShapeDatabase[{i}]");
            if (data.Difficult < 0 || data.Difficult > 3) faults.Add($"ShapeDatabase[{i}]: difficulty class {data.Difficult} outside 0 to 3");
        }
        CheckGroups(shapes.HorizontalFilledGroup, "horizontalFilledGroup", horizontal: true);
        CheckGroups(shapes.VerticalFilledGroup, "verticalFilledGroup", horizontal: false);
    }

    private void CheckGroups(ShapeDatabase.FilledGroup[] groups, string name, bool horizontal)
    {
        for (var g = 0; g < groups.Length; g++)
        {
            var group = groups[g];
            var where = $"ShapeDatabase.{name}[{g}]";
            // Without a valid line count there is no rectangle to tile, so the rest of this group
            // is skipped.
            if (group.Line < 1 || group.Line > BoardSize)
            {
                faults.Add($"{where}: line {group.Line} outside 1 to {BoardSize}");
                continue;
            }
            var list = new List<Shape>();
            for (var s = 0; s < group.ShapeDatas.Length; s++)
            {
                var shape = group.ShapeDatas[s].Shape;
                CheckShape(shape, $"{where}.shapeDatas[{s}]");
                // Empty shapes have just been reported by CheckShape and cover no cells, so they
                // stay out of the tiling and out of the count in its message.
                if (shape.Count > 0) list.Add(shape);
            }
            var width = horizontal ? BoardSize : group.Line;
            var height = horizontal ? group.Line : BoardSize;
            if (!TilingSolver.Tiles(list, width, height))
                faults.Add($"{where}: its {list.Count} shapes do not tile {width} × {height} cells exactly");
        }
    }

    public void CheckDifficults()
    {
        var steps = set.Difficults;
        if (steps == null) return;
        // Five steps are required, -1 to 3. A missing one is reported and the loop goes on to the
        // next.
        for (var step = -1; step <= 3; step++)
        {
            if (!steps.TryGetDataById(step, out var data))
            {
                faults.Add($"DifficultDatabase: step {step} is missing");
                continue;
            }
            var where = $"DifficultDatabase step {step}";
            if (data.ChanceSpawnGoodShape is < 0 or > 100) faults.Add($"{where}: chanceSpawnGoodShape {data.ChanceSpawnGoodShape} outside 0 to 100");
            if (data.ChanceSpawnBadShape is < 0 or > 100) faults.Add($"{where}: chanceSpawnBadShape {data.ChanceSpawnBadShape} outside 0 to 100");
            for (var a = 0; a < data.AdditionalBlocks.Length; a++)
            {
                var extra = data.AdditionalBlocks[a];
                CheckShape(extra.ShapeData.Shape, $"{where} additionalBlocks[{a}]");
                if (extra.Amount < 0) faults.Add($"{where} additionalBlocks[{a}]: negative amount {extra.Amount}");
            }
            if (RandomBagSize(data) == 0) faults.Add($"{where}: random bag is empty");
        }
    }

    /// <summary>The number of shapes the step's random bag holds, by the bag rule of the generators.</summary>
    public int RandomBagSize(DifficultData data)
    {
        var size = 0;
        // A shape is counted once for each listed difficulty at or above its own class. With the
        // list 1, 3 a shape of class 0 counts twice, one of class 2 once.
        if (set.Shapes != null)
            foreach (var d in data.ShapeDifficults)
                for (var i = 0; i < set.Shapes.GetCount(); i++)
                    if (set.Shapes[i].Difficult <= d && set.Shapes[i].Shape.Count > 0) size++;
        // A negative amount counts as 0 here, so it cannot cancel out other shapes and hide or
        // fake an empty bag.
        foreach (var extra in data.AdditionalBlocks)
            if (extra.ShapeData.Shape.Count > 0) size += Math.Max(0, extra.Amount);
        return size;
    }

    public void CheckLevels()
    {
        var levels = set.Levels;
        if (levels == null) return;
        for (var id = 1; id <= AdventureLevels; id++)
            if (!levels.ConstainsId(id)) faults.Add($"LevelDatabase: Adventure level {id} is missing");
        for (var k = 1; k <= TutorialSteps; k++)
            if (!levels.ConstainsId(-k)) faults.Add($"LevelDatabase: tutorial step {-k} is missing");
        // The catalogue keeps the later of two entries with one id, so the earlier is authored for nothing.
        var seen = new HashSet<int>();
        // Add returns false from the second entry with an id onwards, so three entries with one id
        // give two faults.
        for (var i = 0; i < levels.GetCount(); i++)
            if (!seen.Add(levels[i].Id)) faults.Add($"LevelDatabase[{i}]: id {levels[i].Id} is listed twice; the later entry hides the earlier");
        for (var i = 0; i < levels.GetCount(); i++) CheckLevel(levels[i], $"LevelDatabase level {levels[i].Id}");
    }

    private void CheckLevel(LevelData level, string where)
    {
        if (level.Id == 0) faults.Add($"{where}: id 0 is neither a level nor a tutorial step");
        // When the difficulty catalogue did not load, the reference is left unjudged, which avoids
        // one follow-on fault for each level.
        if (set.Difficults != null && !set.Difficults.ConstainsId(level.Difficult))
            faults.Add($"{where}: difficulty step {level.Difficult} is not in the difficulty catalogue");
        if (level.EnhanceChance is < 0 or > 100) faults.Add($"{where}: enhanceChance {level.EnhanceChance} outside 0 to 100");
        // The score target and the block target list must both be present whatever the level's
        // kind; the branches below judge only the contents of the kind in use.
        if (level.ScoreTarget == null) faults.Add($"{where}: no score target");
        if (level.BlockTargets == null) faults.Add($"{where}: no block target list");

        if (level.LevelTarget == LevelTarget.Score)
        {
            if (level.ScoreTarget != null && level.ScoreTarget.score <= 0) faults.Add($"{where}: score target {level.ScoreTarget.score} is not positive");
        }
        else if (level.LevelTarget == LevelTarget.SpecialBlock)
        {
            if (level.BlockTargets == null || level.BlockTargets.Length == 0) faults.Add($"{where}: special-block level without block targets");
            foreach (var target in level.BlockTargets ?? Array.Empty<BlockTarget>())
            {
                // A target gets at most one of these two faults: it must be a special block first,
                // and only then is it looked up in the catalogue.
                if (Array.IndexOf(BlockData.GemIds, target.block) < 0) faults.Add($"{where}: block target \"{target.block}\" is not a special block");
                else if (!KnownBlock(target.block)) faults.Add($"{where}: block target \"{target.block}\" is not in the block catalogue");
                if (target.amount <= 0) faults.Add($"{where}: block target \"{target.block}\" asks for {target.amount}");
            }
        }
        else
        {
            // The number is printed because an undefined enum value has no name to show.
            faults.Add($"{where}: unknown level target {(int)level.LevelTarget}");
        }

        var occupied = new bool[BoardSize, BoardSize];
        foreach (var p in level.Points ?? Array.Empty<Point>())
        {
            var v = p.position;
            // Points off the board are skipped before the array is indexed, since an index such as
            // 8 would throw.
            if (v.x < 0 || v.y < 0 || v.x >= BoardSize || v.y >= BoardSize)
            {
                faults.Add($"{where}: board point {v} lies off the board");
                continue;
            }
            if (occupied[v.x, v.y]) faults.Add($"{where}: board cell ({v.x}, {v.y}) is listed twice");
            occupied[v.x, v.y] = true;
            if (!KnownBlock(p.blockId)) faults.Add($"{where}: board cell ({v.x}, {v.y}) has unknown block id \"{p.blockId}\"");
        }
        // A line that is full from the start would clear on the first drop, which no author means.
        for (var k = 0; k < BoardSize; k++)
        {
            // One pass settles row k and column k together: the first index is x, so [j, k] runs
            // along the row and [k, j] up the column. A single free cell turns its flag false for
            // good.
            var row = true;
            var column = true;
            for (var j = 0; j < BoardSize; j++)
            {
                row &= occupied[j, k];
                column &= occupied[k, j];
            }
            if (row) faults.Add($"{where}: row {k} is full at the start");
            if (column) faults.Add($"{where}: column {k} is full at the start");
        }

        var starters = level.StarterShapes;
        if (starters != null)
            for (var s = 0; s < starters.Length; s++) CheckShape(starters[s].Shape, $"{where} starterShapes[{s}]");

        // Any negative id is treated as a tutorial step, not only the required three.
        if (level.Id < 0) CheckTutorial(level, where);
    }

    private void CheckTutorial(LevelData level, string where)
    {
        var starters = level.StarterShapes;
        if (starters == null || starters.Length == 0)
        {
            faults.Add($"{where}: tutorial step without starter shapes");
            return;
        }
        // Only the first starter shape is probed; the others have had the general shape check
        // alone.
        var first = starters[0].Shape;
        // An empty first shape has already been reported by CheckShape, and the probe is not run
        // without a block catalogue.
        if (first.Count == 0 || set.Blocks == null) return;
        // The set is installed ahead of the probe, which receives only the level and the shape and
        // is handed no catalogue by this call.
        set.Install();
        var result = TutorialProbe.FindFirstPlacement(level, first);
        // No line-completing position and an illegal first one are separate faults, so the author
        // can tell a wrong shape from a blocked spot.
        if (result == null) faults.Add($"{where}: the first starter shape completes no line anywhere");
        else if (!result.Value.legal) faults.Add($"{where}: the first line-completing position {result.Value.position} is not a legal drop");
    }
}
