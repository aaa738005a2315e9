/*
 * Boot writes the given settings, listens for failures, registers the save module and starts the
 * GameManager. Each bad case must raise onStartupFailed once, keep the same object in
 * GameManager.Failure, write an error line and stay in Initializing without launching. One last
 * test boots with good settings, which shows that the bad cases fail through their altered text
 * and not through the set-up.
 */
using MOSSWORK;
using MOSSWORK.SaveLoad;

namespace Mosswork.Tests.Core;

/// <summary>Start-up stops on a module whose settings are missing or wrong, and says which module, file and field.</summary>
public sealed class StartupFailureTests : FrameworkFixture
{
    private const string GoodBase = """{ "logLevel": "Debug", "launcher": { "$type": "RecordingLauncher" } }""";
    private const string GoodSaveLoad = """
        { "initializeCapacity": 4, "path": "PersistentDataPath", "serializer": "Json", "storage": "FileSystem",
          "encoding": "UTF8", "autoSave": "OnApplicationQuit" }
        """;

    private readonly List<StartupFailure> heard = new();

    /// <summary>
    /// The launch count in StartRecord is static, so launches from an earlier test would otherwise
    /// be included.
    /// </summary>
    public StartupFailureTests() => StartRecord.Reset();

    private void Boot(string? baseSettings, string? saveLoad)
    {
        // Null leaves the file unwritten, which is how a case stands for missing settings.
        if (baseSettings != null) WriteAsset("BaseSettings", baseSettings);
        if (saveLoad != null) WriteAsset("SaveLoadSettings", saveLoad);
        // The listener and the files have to be in place before Initialize, because start-up reads
        // the settings and may report a failure from then on.
        GameManager.onStartupFailed += heard.Add;
        GameManager.RegisterModule<SaveLoadManager.Initializer>();
        GameManager.Initialize();
        Step(3);
    }

    /// <summary>
    /// Columns are the two settings texts, then the module, file and field that must be named; the
    /// field is null when the whole file is missing or unreadable. Most save cases alter one entry
    /// of the good text by Replace. If that text is reformatted so that Replace finds nothing, the
    /// settings stay good and the row fails. The rows with 7 and 9 matter because a C# enum can
    /// hold any number, so undefined values have to be refused explicitly.
    /// </summary>
    public static TheoryData<string?, string?, string, string, string?> Cases() => new()
    {
        { null, GoodSaveLoad, "GameManager", "Resources/BaseSettings.json", null },
        { "{ \"logLevel\": ", GoodSaveLoad, "GameManager", "Resources/BaseSettings.json", null },
        { """{ "launcher": { "$type": "NoSuchLauncher" } }""", GoodSaveLoad, "GameManager", "Resources/BaseSettings.json", "$.launcher" },
        { """{ "logLevel": "Debug" }""", GoodSaveLoad, "GameManager", "Resources/BaseSettings.json", "$.launcher" },
        { GoodBase, null, "SaveLoadManager", "Resources/SaveLoadSettings.json", null },
        { GoodBase, GoodSaveLoad.Replace("\"Json\"", "\"Yaml\""), "SaveLoadManager", "Resources/SaveLoadSettings.json", "$.serializer" },
        { GoodBase, GoodSaveLoad.Replace("\"Json\"", "7"), "SaveLoadManager", "Resources/SaveLoadSettings.json", "$.serializer" },
        { GoodBase, GoodSaveLoad.Replace("\"FileSystem\"", "9"), "SaveLoadManager", "Resources/SaveLoadSettings.json", "$.storage" },
        { GoodBase, GoodSaveLoad.Replace("\"initializeCapacity\": 4", "\"initializeCapacity\": -1"), "SaveLoadManager", "Resources/SaveLoadSettings.json", "$.initializeCapacity" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_bad_settings_file_stops_start_up_naming_module_file_and_field(
        string? baseSettings, string? saveLoad, string module, string file, string? field)
    {
        Boot(baseSettings, saveLoad);

        var failure = Assert.Single(heard);
        Assert.Same(failure, GameManager.Failure);
        Assert.Equal((module, file), (failure.Module, failure.File));
        // A null here means that the case makes no claim about the field, not that Failure.Field
        // must be null.
        if (field != null) Assert.Equal(field, failure.Field);
        Assert.False(string.IsNullOrWhiteSpace(failure.Reason));
        Assert.Equal(0, StartRecord.Launches);
        Assert.Equal(GameState.Initializing, GameManager.CurrentState);
        // The expected text stops after the file name, so the rest of the message, which may
        // differ between cases, is left open.
        Assert.True(Logs.Has(LogLevel.Error, $"[GameManager] Start-up failed in {module} ({file}"));
    }

    [Fact]
    public void Good_settings_start_the_game_with_no_failure()
    {
        Boot(GoodBase, GoodSaveLoad);

        Assert.Empty(heard);
        Assert.Null(GameManager.Failure);
        Assert.Equal(1, StartRecord.Launches);
    }
}
