using MOSSWORK.SaveLoad;

/// <summary>The player's records, each loaded on first use and written back by the save module when changed.</summary>
public static class GameData
{
    public const string infoIdentifier = "info";
    public const string playerIdentifier = "player";
    public const string classicIdentifier = "classic";
    public const string adventureIdentifier = "adventure";
    public const string inventoryIdentifier = "inventory";
    public const string dailyIdentifier = "daily";
    public const string statisticsIdentifier = "statistics";

    private static DataHolder<DataInfo>? info;
    private static DataHolder<PlayerSaveData>? player;
    private static DataHolder<ClassicSaveData>? classic;
    private static DataHolder<AdventureSaveData>? adventure;
    private static DataHolder<PlayerInventory>? inventory;
    private static DataHolder<DailySaveData>? daily;
    private static DataHolder<StatisticsSaveData>? statistics;

    public static bool IsInitialized => inventory != null;

    public static DataInfo Info => Holder(info).Data;
    public static PlayerSaveData Player => Holder(player).Data;
    public static ClassicSaveData Classic => Holder(classic).Data;
    public static AdventureSaveData Adventure => Holder(adventure).Data;
    public static PlayerInventory Inventory => Holder(inventory).Data;
    public static DailySaveData Daily => Holder(daily).Data;
    public static StatisticsSaveData Statistics => Holder(statistics).Data;

    /// <summary>Creates the holders in their fixed order and counts this launch.</summary>
    public static void Initialize()
    {
        var folder = SaveLoadManager.defaultFolder;
        info = SaveLoadManager.Create<DataInfo>(infoIdentifier, folder);
        player = SaveLoadManager.Create<PlayerSaveData>(playerIdentifier, folder);
        Player.OnLaunch();
        classic = SaveLoadManager.Create<ClassicSaveData>(classicIdentifier, folder);
        adventure = SaveLoadManager.Create<AdventureSaveData>(adventureIdentifier, folder);
        inventory = SaveLoadManager.Create<PlayerInventory>(inventoryIdentifier, folder);
        daily = SaveLoadManager.Create<DailySaveData>(dailyIdentifier, folder);
        statistics = SaveLoadManager.Create<StatisticsSaveData>(statisticsIdentifier, folder);
        _ = Info;
    }

    /// <summary>Forgets the holders, as a fresh process would (tests launch the game several times).</summary>
    internal static void ResetForTests()
    {
        info = null;
        player = null;
        classic = null;
        adventure = null;
        inventory = null;
        daily = null;
        statistics = null;
    }

    public static void Save() => SaveLoadManager.Save(false);

    /// <summary>Writes the Classic record alone when it has changed (the game in progress after a drop).</summary>
    public static void SaveClassic() => Holder(classic).Save(false);

    /// <summary>Keeps the text of a saved Classic game that cannot be restored beside the Classic record, before it is dropped.</summary>
    public static void KeepUnrestorableClassicGame(string text) => Holder(classic).KeepUnusablePart(text, "The saved Classic game");

    public static void Load(bool force) => SaveLoadManager.Load(force);

    private static DataHolder<T> Holder<T>(DataHolder<T>? holder) where T : class, ISaveData, new() =>
        holder ?? throw new InvalidOperationException("[GameData] The records are read before GameData.Initialize().");
}
