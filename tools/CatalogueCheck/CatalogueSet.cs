using Engine;

namespace CatalogueCheck;

/// <summary>The four puzzle catalogues as read from one resources folder.</summary>
public sealed class CatalogueSet
{
    public BlockDatabase? Blocks { get; init; }
    public ShapeDatabase? Shapes { get; init; }
    public DifficultDatabase? Difficults { get; init; }
    public LevelDatabase? Levels { get; init; }

    /// <summary>Reads each catalogue file; a file that is missing or does not parse is reported as a fault.</summary>
    public static CatalogueSet Load(string resourcesRoot, List<string> faults) => new()
    {
        Blocks = Read<BlockDatabase>(resourcesRoot, faults),
        Shapes = Read<ShapeDatabase>(resourcesRoot, faults),
        Difficults = Read<DifficultDatabase>(resourcesRoot, faults),
        Levels = Read<LevelDatabase>(resourcesRoot, faults),
    };

    private static T? Read<T>(string root, List<string> faults) where T : MOSSWORK.Database
    {
        var name = typeof(T).Name;
        var file = Path.Combine(root, name + ".json");
        if (!File.Exists(file))
        {
            faults.Add($"{name}: file {file} is missing");
            return null;
        }
        try
        {
            var asset = AssetJson.Deserialize<T>(File.ReadAllText(file), name + ".json");
            if (asset == null) faults.Add($"{name}: file is empty");
            asset?.Initialize();
            return asset;
        }
        catch (AssetFormatException e)
        {
            faults.Add($"{name}: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// The checkout's content/Resources, found by walking up from the working folder and then from the
    /// program's own folder, so tools, tests and benchmarks run from anywhere inside the checkout.
    /// </summary>
    public static string FindResourcesFolder()
    {
        foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        {
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "content", "Resources");
                if (Directory.Exists(candidate)) return candidate;
            }
        }
        return Path.Combine(AppContext.BaseDirectory, "content", "Resources");
    }

    /// <summary>Makes these catalogues the ones the game's code reads.</summary>
    public void Install()
    {
        if (Blocks != null) BlockDatabase.Instance = Blocks;
        if (Shapes != null) ShapeDatabase.Instance = Shapes;
        if (Difficults != null) DifficultDatabase.Instance = Difficults;
        if (Levels != null) LevelDatabase.Instance = Levels;
    }
}
