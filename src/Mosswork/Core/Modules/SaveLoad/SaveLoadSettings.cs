/*
 * Holds the save module's options in internal fields and shows them to other assemblies through
 * get-only properties, so outside code can read a choice but not assign it.
 */
using Engine;

namespace MOSSWORK.SaveLoad;

/// <summary>Chooses where and how every record is stored, and when it is saved by itself.</summary>
public sealed class SaveLoadSettings : Database<SaveLoadSettings>
{
    /// <summary>
    /// The attributes mark the field for storage although it is not public; the initial value holds
    /// until something assigns another.
    /// </summary>
    [SerializeField, JsonInclude] internal int initializeCapacity = 8;
    [SerializeField, JsonInclude] internal SavePathType path = SavePathType.PersistentDataPath;
    [SerializeField, JsonInclude] internal SerializerType serializer = SerializerType.Json;
    [SerializeField, JsonInclude] internal StorageType storage = StorageType.FileSystem;
    [SerializeField, JsonInclude] internal EncodingType encoding = EncodingType.UTF8;
    [SerializeField, JsonInclude] internal AutoSaveType autoSave = AutoSaveType.OnApplicationQuit;

    public int InitializeCapacity => initializeCapacity;
    public SavePathType Path => path;
    public SerializerType Serializer => serializer;
    public StorageType Storage => storage;
    public EncodingType Encoding => encoding;
    public AutoSaveType AutoSave => autoSave;
}
