using MOSSWORK;

/// <summary>Which game to start: the mode, the level controller's template and the Adventure level (for the daily puzzle, its day as yyyymmdd).</summary>
public struct LoadLevelOption
{
    public const string ClassicPath = "Levels/ClassicLevelController";
    public const string AdventurePath = "Levels/AdventureLevelController";

    private GameMode mode;
    private string path;
    private int level;

    public LoadLevelOption(GameMode mode, string path, int level)
    {
        this.mode = mode;
        this.path = path;
        this.level = level;
    }

    public readonly GameMode Mode => mode;
    public readonly string Path => path ?? string.Empty;
    public readonly int Level => level;

    public static LoadLevelOption Create(GameMode mode, int level)
    {
        var path = mode switch
        {
            GameMode.Adventure => AdventurePath,
            GameMode.Classic or GameMode.Daily => ClassicPath,
            _ => string.Empty,
        };
        return new LoadLevelOption(mode, path, level);
    }

    /// <summary>
    /// The game after this one. Adventure moves on one level but never past the last level there is, so
    /// "next level" after the last one replays it instead of asking for a level that does not exist.
    /// </summary>
    public readonly LoadLevelOption CreateNext()
    {
        if (mode != GameMode.Adventure) return this;
        var last = LastAdventureLevel();
        var next = level == int.MaxValue || level < 0 ? 1 : Math.Clamp(level + 1, 1, last);
        return Create(GameMode.Adventure, next);
    }

    /// <summary>
    /// The last Adventure level: the configured one, but never past the highest level the catalogue
    /// holds; 1 when neither is there.
    /// </summary>
    public static int LastAdventureLevel()
    {
        var database = LevelDatabase.Instance;
        var last = 0;
        if (database != null)
            for (var i = 0; i < database.GetCount(); i++) last = Math.Max(last, database[i].Level);
        var configured = ConfigDatabase.Instance?.MaxAdventureLevel ?? 0;
        if (configured > 0 && (last == 0 || configured < last)) last = configured;
        return Math.Max(1, last);
    }

    public override readonly string ToString() => Utility.Text.Format("[LoadLevelOption] level= {0}, path= {1}", level, Path);
}
