using System.Runtime.CompilerServices;
using Engine;

/// <summary>
/// Everything the game brings, listed here rather than found by looking through types: its start-up steps
/// (modules, scenes and templates first, then the painted art), its kit panels, the classes its files name
/// with "$type", and their generated JSON metadata. The JSON part is handed to the engine as soon as the
/// assembly is first used, so a catalogue reads the same whether or not the game has booted.
/// </summary>
public static class GameRegistration
{
    public static Registration Registration { get; } = new Registration("Game")
        .At(StartupStage.SubsystemRegistration, "AdventureLevelControllerTemplate.Register", AdventureLevelControllerTemplate.Register)
        .At(StartupStage.SubsystemRegistration, "AudioChannelTemplates.Register", AudioChannelTemplates.Register)
        .At(StartupStage.SubsystemRegistration, "ClassicLevelControllerTemplate.Register", ClassicLevelControllerTemplate.Register)
        .At(StartupStage.SubsystemRegistration, "ContentCheck.RegisterModule", ContentCheck.RegisterModule)
        .At(StartupStage.SubsystemRegistration, "GameScenes.Register", GameScenes.Register)
        .At(StartupStage.SubsystemRegistration, "GameTemplates.Register", GameTemplates.Register)
        .At(StartupStage.SubsystemRegistration, "ReplayLevelControllerTemplate.Register", ReplayLevelControllerTemplate.Register)
        .At(StartupStage.BeforeFirstScene, "EffectArt.PaintAtStartup", EffectArt.PaintAtStartup)
        .At(StartupStage.BeforeFirstScene, "ItemArt.PaintAtStartup", ItemArt.PaintAtStartup)
        .At(StartupStage.BeforeFirstScene, "PuzzleArt.PaintAtStartup", PuzzleArt.PaintAtStartup)
        .Panel<AdventureGamePanelTemplate>()
        .Panel<AdventureLevelSelectionTemplate>()
        .Panel<AdventureLosePanelTemplate>()
        .Panel<AdventureTargetPanelTemplate>()
        .Panel<AdventureWinPanelTemplate>()
        .Panel<BuyBoosterPanelTemplate>()
        .Panel<ClassicGameOverPanelTemplate>()
        .Panel<ClassicGamePanelTemplate>()
        .Panel<ClassicHighscorePanelTemplate>()
        .Panel<DailyMonthPanelTemplate>()
        .Panel<DialogPanelTemplate>()
        .Panel<HomePanelTemplate>()
        .Panel<LoadingViewTemplate>()
        .Panel<PausePanelTemplate>()
        .Panel<RatePanelTemplate>()
        .Panel<ReplayListPanelTemplate>()
        .Panel<ReplayViewerPanelTemplate>()
        .Panel<RevivePanelTemplate>()
        .Panel<StatisticsPanelTemplate>()
        .Stored<AdventureSaveData>()
        .Stored<BlockDatabase>()
        .Stored<ClassicSaveData>()
        .Stored<ConfigDatabase>()
        .Stored<DailySaveData>()
        .Stored<DataInfo>()
        .Stored<DifficultDatabase>()
        .Stored<GameLauncher>()
        .Stored<ItemDatabase>()
        .Stored<LevelDatabase>()
        .Stored<PlayerInventory>()
        .Stored<PlayerSaveData>()
        .Stored<RemoteNodeStringValue>()
        .Stored<ShapeDatabase>()
        .Stored<StatisticsSaveData>()
        .Stored<StoreSettings>()
        .Metadata(GameJson.Default);

#pragma warning disable CA2255 // The JSON metadata must be known before any catalogue is read, booted or not.
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void TakeInMetadata() => AssetJson.Register(Registration);
}
