/*
 * Keeps one list of record holders together with the serializer, storage and encoding each holder
 * receives when it is created. Initialize has to run before Create, because it picks those parts
 * from the settings and starts a new list. It also subscribes to the application and scene events,
 * whose handlers check the chosen flags and go through AutoSave to Save, where each holder decides
 * whether its record needs writing. Some writes finish later on a shared queue, so quitting ends
 * by flushing it.
 */
using System.Runtime.ExceptionServices;
using System.Text;
using Engine;

namespace MOSSWORK.SaveLoad;

/// <summary>
/// Creates the record holders, picks one serializer, storage and encoding for all of them from the
/// settings, and saves the changed records on the application events the settings choose.
/// </summary>
public static class SaveLoadManager
{
    public const string rootFolder = "SaveGame";
    public const string defaultFolder = "Default";

    public static readonly InitializeEvent initializeEvent = new();

    /// <summary>
    /// These defaults stay in force when there is no settings asset; serializer and storage then
    /// remain null and Create throws.
    /// </summary>
    private static string path = rootFolder;
    private static AutoSaveType autoSaveType = AutoSaveType.OnApplicationQuit;
    private static ISerializer? serializer;
    private static IStorage? storage;
    private static Encoding encoding = Encoding.UTF8;
    private static List<DataHolder> saveDatas = new(8);

    public static bool IsInitialized => initializeEvent.IsInitialized;

    internal static string RootPath => path;
    internal static ISerializer? Serializer => serializer;
    internal static IStorage? Storage => storage;

    /// <summary>
    /// Only hands the initializer to the game manager; settings are read and events subscribed when
    /// Initialize runs.
    /// </summary>
    [RunAtStartup(StartupStage.SubsystemRegistration)]
    public static void RegisterModule() => GameManager.RegisterModule<Initializer>();

    public static void Initialize()
    {
        // Must come before the subscriptions: adding the handlers a second time would make one
        // event save twice.
        if (initializeEvent.IsRunning)
        {
            Log.Warning("[SaveLoadManager] SaveLoadManager is running with initialize state {0}.", IsInitialized);
            return;
        }
        SceneManager.SceneLoaded += OnSceneLoaded;
        GameManager.onApplicationFocus += OnApplicationFocus;
        GameManager.onApplicationPause += OnApplicationPause;
        GameManager.onApplicationQuit += OnApplicationQuit;
        // Removing first keeps a single subscription. The queue is shared and ResetForTests leaves
        // this handler on it, so a repeated start would otherwise log each failure twice.
        WriteBehindQueue.Shared.WriteFailed -= OnWriteFailed;
        WriteBehindQueue.Shared.WriteFailed += OnWriteFailed;

        var settings = SaveLoadSettings.Instance;
        if (settings != null)
        {
            path = GetRootPath(settings.Path);
            // A number outside the enum yields null here and is raised at once with the field's
            // name, rather than surfacing when the first record is created.
            serializer = CreateSerializer(settings.Serializer) ?? throw SettingsFault("$.serializer", $"{(int)settings.Serializer} names no serializer.");
            storage = CreateStorage(settings.Storage) ?? throw SettingsFault("$.storage", $"{(int)settings.Storage} names no storage.");
            // Checked before the list is built, whose own exception for a negative capacity would
            // not name the settings field. Zero is allowed, as the list grows when needed.
            if (settings.InitializeCapacity < 0)
                throw SettingsFault("$.initializeCapacity", $"{settings.InitializeCapacity} is not a capacity; it must be 0 or more.");
            // A write still on its way is not stale: it finishes before the leftovers of killed ones are removed.
            WriteBehindQueue.Shared.Flush();
            if (storage is ICopyAsideStorage tidy) tidy.RemoveStaleTemporaries(path);
            encoding = GetEncoding(settings.Encoding);
            saveDatas = new List<DataHolder>(settings.InitializeCapacity);
            autoSaveType = settings.AutoSave;
            Database.Unload(settings);
        }
        Log.Debug("[SaveLoadManager] Initialize completed.");
        // Comes last, so that code reacting to the event finds the serializer, storage and list
        // ready for Create.
        initializeEvent.Invoke(true);
    }

    private static AssetFormatException SettingsFault(string field, string detail) =>
        new($"{Resources.ResourcesFolder}/{nameof(SaveLoadSettings)}{Resources.JsonExtension}", field, null, null, detail, null);

    /// <summary>
    /// Joins root, folder and identifier, so "SaveGame", "Default" and "audio" give
    /// SaveGame/Default/audio. Nothing is read yet: the holder loads on the first use of its Data
    /// or on Load. Each call adds a new holder, so callers should keep the one returned.
    /// </summary>
    public static DataHolder<T> Create<T>(string identifier, string folder) where T : class, ISaveData, new()
    {
        var holder = new DataHolder<T>(Path.Combine(path, folder, identifier),
            serializer ?? throw new InvalidOperationException("[SaveLoadManager] No serializer is selected."),
            storage ?? throw new InvalidOperationException("[SaveLoadManager] No storage is selected."),
            encoding);
        saveDatas.Add(holder);
        return holder;
    }

    /// <summary>
    /// Saves every holder in creation order. A holder whose write fails does not keep the later ones from
    /// being written; its failure is raised once all were tried.
    /// </summary>
    public static void Save(bool force)
    {
        List<Exception>? failures = null;
        // Code run by a holder's save must not call Create, since changing the list during this
        // loop makes the enumeration throw.
        foreach (var holder in saveDatas)
        {
            try
            {
                holder.Save(force);
            }
            catch (Exception e)
            {
                (failures ??= new List<Exception>(1)).Add(e);
            }
        }
        if (failures == null) return;
        // A single failure is rethrown as its own type with its stack trace kept, while two or
        // more arrive wrapped together; AutoSave catches both forms.
        if (failures.Count == 1) ExceptionDispatchInfo.Capture(failures[0]).Throw();
        throw new AggregateException(failures);
    }

    /// <summary>
    /// Without force, holders already loaded are skipped; with it they read storage again and
    /// unsaved changes are replaced. Unlike Save, an exception here stops the loop.
    /// </summary>
    public static void Load(bool force)
    {
        foreach (var holder in saveDatas) holder.Load(force);
    }

    public static string[] GetDataFolders()
    {
        if (!Directory.Exists(path)) return [];
        var folders = Directory.GetDirectories(path);
        // Directories come back as paths; callers get only the last part, such as "Default" from
        // SaveGame/Default.
        for (var i = 0; i < folders.Length; i++) folders[i] = Path.GetFileName(folders[i]);
        return folders;
    }

    // ---- selection -----------------------------------------------------------------------------

    public static string GetRootPath(SavePathType type) => type switch
    {
        SavePathType.PersistentDataPath => Path.Combine(Application.PersistentDataPath, rootFolder),
        SavePathType.DataPath => Path.Combine(Application.DataPath, rootFolder),
        SavePathType.StreamingAssetsPath => Path.Combine(Application.StreamingAssetsPath, rootFolder),
        _ => rootFolder,
    };

    public static ISerializer? CreateSerializer(SerializerType type) => type switch
    {
        SerializerType.Json => new JsonSerializer(),
        SerializerType.Xml => new XmlSerializer(),
        SerializerType.Binary => new BinarySerializer(),
        _ => null,
    };

    public static IStorage? CreateStorage(StorageType type) => type switch
    {
        StorageType.FileSystem => new FileSystemStorage(),
        StorageType.Preferences => new PreferenceStorage(),
        _ => null,
    };

    /// <summary>
    /// An unknown value falls back to the platform default instead of failing. The choice also
    /// affects speed: DataHolder uses its buffered background write only with UTF-8.
    /// </summary>
    public static Encoding GetEncoding(EncodingType type) => type switch
    {
        EncodingType.UTF8 => Encoding.UTF8,
        EncodingType.UTF32 => Encoding.UTF32,
        EncodingType.Unicode => Encoding.Unicode,
        EncodingType.ASCII => Encoding.ASCII,
        _ => Encoding.Default,
    };

    // ---- automatic saving ----------------------------------------------------------------------

    private static void OnApplicationFocus(bool focus)
    {
        // Saves when focus is lost, not when it returns. The settings may combine flags: 6 is
        // pause (2) plus quit (4), so this test for 1 fails.
        if (!focus && autoSaveType.HasFlag(AutoSaveType.OnApplicationFocus)) AutoSave();
    }

    private static void OnApplicationPause(bool pause)
    {
        if (pause && autoSaveType.HasFlag(AutoSaveType.OnApplicationPause)) AutoSave();
    }

    private static void OnApplicationQuit()
    {
        // The flag governs only the new save; the flush below runs regardless, because earlier
        // saves may still be queued.
        if (autoSaveType.HasFlag(AutoSaveType.OnApplicationQuit)) AutoSave();
        // The process may end as soon as the quit is heard: every record handed to the writer is on disk first.
        WriteBehindQueue.Shared.Flush();
    }

    /// <summary>
    /// Queued writes can fail after Save has returned, beyond the reach of its catch, so they are
    /// reported here.
    /// </summary>
    private static void OnWriteFailed(string file, Exception e) => Log.Error("[SaveData] Could not write record {0}: {1}", file, e.Message);

    private static void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        if (autoSaveType.HasFlag(AutoSaveType.OnSceneLoad)) AutoSave();
    }

    // Runs inside the application's notifications: a failed write is reported, not thrown into the other
    // listeners of the quit or scene event. The failed records stay marked and are tried again next time.
    private static void AutoSave()
    {
        try
        {
            Save(false);
        }
        catch (AggregateException e)
        {
            foreach (var inner in e.InnerExceptions) Log.Error("[SaveLoadManager] Automatic save failed: {0}", inner.Message);
        }
        catch (Exception e)
        {
            Log.Error("[SaveLoadManager] Automatic save failed: {0}", e.Message);
        }
    }

    /// <summary>Back to the state before start (tests start the module several times per process).</summary>
    internal static void ResetForTests()
    {
        if (World.Current != null) SceneManager.SceneLoaded -= OnSceneLoaded;
        GameManager.onApplicationFocus -= OnApplicationFocus;
        GameManager.onApplicationPause -= OnApplicationPause;
        GameManager.onApplicationQuit -= OnApplicationQuit;
        initializeEvent.ResetForTests();
        path = rootFolder;
        autoSaveType = AutoSaveType.OnApplicationQuit;
        serializer = null;
        storage = null;
        encoding = Encoding.UTF8;
        // A new list detaches the holders of the previous start, so later saves no longer reach
        // them.
        saveDatas = new List<DataHolder>(8);
    }

    /// <summary>
    /// Lets the game manager start this static class as a module; it exposes the same event, so
    /// both share one initialization state.
    /// </summary>
    public sealed class Initializer : ModuleInitializer
    {
        public override int Order => EXTEND_MODULE - 1;
        public override InitializeEvent InitializeEvent => initializeEvent;
        public override void Initialize() => SaveLoadManager.Initialize();
    }
}
