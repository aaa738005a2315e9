using Engine;
using MOSSWORK;

/// <summary>
/// Loads the puzzle catalogues while the game starts and checks what the game's code relies on, so a
/// catalogue that is missing, does not parse or holds a fault stops start-up with its file, entry and field
/// on the screen, instead of an empty board, invisible blocks or a crash in the middle of a game.
/// </summary>
public static class ContentCheck
{
    public static readonly InitializeEvent initializeEvent = new();

    public static bool IsInitialized => initializeEvent.IsInitialized;

    [RunAtStartup(StartupStage.SubsystemRegistration)]
    public static void RegisterModule() => GameManager.RegisterModule<Initializer>();

    public static void Initialize()
    {
        if (initializeEvent.IsRunning)
        {
            Log.Warning("[ContentCheck] ContentCheck is running with initialize state {0}.", IsInitialized);
            return;
        }
        // A catalogue that is missing or does not parse is named by the framework's start-up from its load.
        // Without the configuration or the items the game would still start, with every booster at 0 and
        // no Adventure levels: those stop start-up the same way.
        var blocks = BlockDatabase.Instance;
        if (blocks == null || ShapeDatabase.Instance == null || DifficultDatabase.Instance == null || LevelDatabase.Instance is not { } levels ||
            ConfigDatabase.Instance == null || ItemDatabase.Instance == null) return;
        var faults = new List<CatalogueFault>();
        if (SpriteAtlas.Default is { } atlas)
            faults.AddRange(CatalogueValidator.Blocks(blocks, atlas));
        faults.AddRange(CatalogueValidator.Levels(levels, blocks.ConstainsId));
        foreach (var fault in faults) Log.Error("[ContentCheck] {0}", fault);
        if (faults.Count > 0)
        {
            var first = faults[0];
            var more = faults.Count > 1 ? $" ({faults.Count - 1} more in the log)" : "";
            throw new AssetFormatException(first.File, first.Field, null, null, $"{first.Entry}: {first.Detail}{more}", null);
        }
        Log.Debug("[ContentCheck] Initialize completed.");
        initializeEvent.Invoke(true);
    }

    public sealed class Initializer : ModuleInitializer
    {
        // After the framework's own modules, which the catalogues' pictures and templates do not need.
        public override int Order => EXTEND_MODULE + 10;
        public override InitializeEvent InitializeEvent => initializeEvent;
        public override void Initialize() => ContentCheck.Initialize();
    }

}
