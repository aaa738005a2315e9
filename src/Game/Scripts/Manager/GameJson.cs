/// <summary>
/// The generated JSON metadata of the game's stored classes: its catalogues, its records and the classes
/// its files name with "$type". Each listed class brings the classes of its fields along.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true, UseStringEnumConverter = true)]
[JsonSerializable(typeof(AdventureSaveData))]
[JsonSerializable(typeof(BlockDatabase))]
[JsonSerializable(typeof(ClassicSaveData))]
[JsonSerializable(typeof(ConfigDatabase))]
[JsonSerializable(typeof(DailySaveData))]
[JsonSerializable(typeof(DataInfo))]
[JsonSerializable(typeof(DifficultDatabase))]
[JsonSerializable(typeof(GameLauncher))]
[JsonSerializable(typeof(ItemDatabase))]
[JsonSerializable(typeof(LevelDatabase))]
[JsonSerializable(typeof(PlayerInventory))]
// A container is written through its own converter, so the generator does not see the list it holds.
[JsonSerializable(typeof(List<ItemStack>))]
[JsonSerializable(typeof(PlayerSaveData))]
[JsonSerializable(typeof(RemoteNodeStringValue))]
[JsonSerializable(typeof(ShapeDatabase))]
[JsonSerializable(typeof(StatisticsSaveData))]
[JsonSerializable(typeof(StoreSettings))]
internal sealed partial class GameJson : JsonSerializerContext
{
}
