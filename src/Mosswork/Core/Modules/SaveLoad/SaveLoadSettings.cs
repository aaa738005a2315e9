/*
 * Keeps the save module's choices in private serialized fields and exposes them through getters
 * alone, so other code can read but not change them. A new instance selects JSON, UTF-8, files
 * under the persistent data path and a save on quitting.
 */
using Engine;

namespace MOSSWORK.SaveLoad;

/// <summary>Chooses where and how every record is stored, and when it is saved by itself.</summary>
public sealed class SaveLoadSettings : Database<SaveLoadSettings>
{
    [SerializeField] private int initializeCapacity = 8;
    [SerializeField] private SavePathType path = SavePathType.PersistentDataPath;
    [SerializeField] private SerializerType serializer = SerializerType.Json;
    [SerializeField] private StorageType storage = StorageType.FileSystem;
    [SerializeField] private EncodingType encoding = EncodingType.UTF8;
    [SerializeField] private AutoSaveType autoSave = AutoSaveType.OnApplicationQuit;

    public int InitializeCapacity => initializeCapacity;
    public SavePathType Path => path;
    public SerializerType Serializer => serializer;
    public StorageType Storage => storage;
    public EncodingType Encoding => encoding;
    public AutoSaveType AutoSave => autoSave;
}
