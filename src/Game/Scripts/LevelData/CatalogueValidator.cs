using Engine;

/// <summary>
/// The faults of loaded catalogues that the game's code cannot play through: board points off the board,
/// block kinds the block catalogue does not have, pictures that were never painted. The game checks them
/// before it starts and the catalogue tool reports the same, each naming its file, entry and field.
/// </summary>
public static class CatalogueValidator
{
    public const int BoardSize = 8;
    public const string BlockFile = "Resources/BlockDatabase.json";
    public const string LevelFile = "Resources/LevelDatabase.json";

    /// <summary>Every block entry names a template and pictures that are in <paramref name="atlas"/>; the template must be known when <paramref name="templateExists"/> is given.</summary>
    public static List<CatalogueFault> Blocks(BlockDatabase blocks, SpriteAtlas atlas, Func<string, bool>? templateExists = null)
    {
        var faults = new List<CatalogueFault>();
        for (var i = 0; i < blocks.GetCount(); i++)
        {
            var data = blocks[i];
            var entry = $"block \"{data.Id}\"";
            if (string.IsNullOrWhiteSpace(data.TemplatePath) || (templateExists != null && !templateExists(data.TemplatePath)))
                faults.Add(new CatalogueFault(BlockFile, entry, $"$.database[{i}].template", $"no block template is registered as \"{data.TemplatePath}\"."));
            foreach (var (field, name) in new[]
                     {
                         ("iconNormal", data.IconNormalName), ("iconHighlight", data.IconHighlightName),
                         ("iconDisabled", data.IconDisabledName), ("elementIcon", data.ElementIconName),
                     })
            {
                if (atlas.Get(name ?? "") == null)
                    faults.Add(new CatalogueFault(BlockFile, entry, $"$.database[{i}].{field}", $"no picture is painted as \"{name}\"; the block would be invisible."));
            }
        }
        return faults;
    }

    /// <summary>Every level's board points must lie on the board, and every point of a board or a starter shape name a known block kind.</summary>
    public static List<CatalogueFault> Levels(LevelDatabase levels, Func<string, bool> knownBlock)
    {
        var faults = new List<CatalogueFault>();
        for (var i = 0; i < levels.GetCount(); i++)
        {
            var level = levels[i];
            var entry = level.Id < 0 ? $"tutorial step {level.Id}" : $"level {level.Id}";
            var points = level.Points ?? Array.Empty<Point>();
            for (var j = 0; j < points.Length; j++)
            {
                var v = points[j].position;
                var field = $"$.database[{i}].points[{j}]";
                if (v.x < 0 || v.y < 0 || v.x >= BoardSize || v.y >= BoardSize)
                    faults.Add(new CatalogueFault(LevelFile, entry, field + ".position", $"({v.x}, {v.y}) lies off the {BoardSize} × {BoardSize} board."));
                if (!knownBlock(points[j].blockId))
                    faults.Add(new CatalogueFault(LevelFile, entry, field + ".blockId", $"\"{points[j].blockId}\" is not a block kind of the block catalogue."));
            }
            var starters = level.StarterShapes ?? Array.Empty<ShapeData>();
            for (var s = 0; s < starters.Length; s++)
            {
                var shapePoints = starters[s].Shape.points ?? Array.Empty<Point>();
                for (var j = 0; j < shapePoints.Length; j++)
                    if (!knownBlock(shapePoints[j].blockId))
                        faults.Add(new CatalogueFault(LevelFile, entry, $"$.database[{i}].starterShapes[{s}].shape.points[{j}].blockId",
                            $"\"{shapePoints[j].blockId}\" is not a block kind of the block catalogue."));
            }
        }
        return faults;
    }
}
