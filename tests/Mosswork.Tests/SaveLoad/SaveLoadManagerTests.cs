/*
 * Tests SaveLoadManager as a whole: start-up from settings, where records are stored, which
 * application events save them, and how one failing record affects the others. Each test calls
 * Start, which writes a settings asset and initializes the manager from it, and then gets its
 * holders from SaveLoadManager.Create so that the manager knows them. Events are raised through
 * the Application and SceneManager calls, and the result is read from the disk or the log.
 */
using Engine;
using MOSSWORK;
using MOSSWORK.SaveLoad;

namespace Mosswork.Tests.SaveLoad;

public sealed class SaveLoadManagerTests : FrameworkFixture
{
    private const int SceneIndex = 91;
    private const string SceneName = "SaveLoadTestScene";

    /// <summary>
    /// The asset has to be written before Initialize, which reads its choices from it. The defaults
    /// give file storage under the persistent path, with a save on quit.
    /// </summary>
    private void Start(string autoSave = "OnApplicationQuit", string path = "PersistentDataPath", string storage = "FileSystem")
    {
        WriteAsset("SaveLoadSettings", $$"""
            { "initializeCapacity": 4, "path": "{{path}}", "serializer": "Json", "storage": "{{storage}}",
              "encoding": "UTF8", "autoSave": "{{autoSave}}" }
            """);
        SaveLoadManager.Initialize();
    }

    private string PlayerFile => Path.Combine(DataPath, "SaveGame", "Default", "player");

    [Fact]
    public void Start_selects_from_the_settings_releases_them_and_reads_nothing()
    {
        Start();
        Assert.True(SaveLoadManager.IsInitialized);
        Assert.IsType<JsonSerializer>(SaveLoadManager.Serializer);
        Assert.IsType<FileSystemStorage>(SaveLoadManager.Storage);
        Assert.Equal(Path.Combine(DataPath, "SaveGame"), SaveLoadManager.RootPath);
        Assert.False(SaveLoadSettings.Initialized);
        // Compares the whole log, so any further line during start-up fails the test.
        Assert.Equal([(LogLevel.Debug, "[SaveLoadManager] Initialize completed.")], Logs.Lines);

        // A second call only warns; it does not throw.
        SaveLoadManager.Initialize();
        Assert.True(Logs.Has(LogLevel.Warning, "[SaveLoadManager] SaveLoadManager is running with initialize state True."));
    }

    [Fact]
    public void Records_are_files_named_by_identifier_in_their_folder_with_no_extension()
    {
        Start();
        var holder = SaveLoadManager.Create<SharedRecord>("player", SaveLoadManager.defaultFolder);
        Assert.Equal(PlayerFile, holder.Path);
        holder.Data.SetScore(3);
        SaveLoadManager.Save(false);
        Assert.True(File.Exists(PlayerFile));
        Assert.Equal(["Default"], SaveLoadManager.GetDataFolders());
    }

    [Fact]
    public void Preference_records_are_keyed_by_the_relative_root()
    {
        Start(path: "Preferences", storage: "Preferences");
        var holder = SaveLoadManager.Create<SharedRecord>("player", SaveLoadManager.defaultFolder);
        // With the Preferences path the root is the bare SaveGame and not a folder under DataPath,
        // so the key is a relative path joined with the platform's separator.
        Assert.Equal(string.Join(Path.DirectorySeparatorChar, "SaveGame", "Default", "player"), holder.Path);
        // Clears a value that may already be stored under this key, so HasKey below can be true
        // only through this save. The delete at the end keeps the key from outliving the test.
        holder.Delete();
        holder.Data.SetScore(8);
        SaveLoadManager.Save(false);
        Assert.True(Preferences.HasKey(holder.Path));
        holder.Delete();
    }

    /// <summary>
    /// The last value says whether the player file must exist afterwards. Settings joined by a
    /// comma act together, so focus plus quit saves on quit, while focus plus scene load does not.
    /// </summary>
    [Theory]
    [InlineData("OnApplicationPause", "focus-lost", false)]
    [InlineData("OnApplicationPause", "paused", true)]
    [InlineData("OnApplicationPause", "resumed", false)]
    [InlineData("OnApplicationFocus", "focus-lost", true)]
    [InlineData("OnApplicationFocus", "focus-gained", false)]
    [InlineData("OnApplicationQuit", "quit", true)]
    [InlineData("OnApplicationQuit", "paused", false)]
    [InlineData("Never", "quit", false)]
    [InlineData("OnSceneLoad", "scene", true)]
    [InlineData("OnApplicationFocus, OnSceneLoad", "quit", false)]
    [InlineData("OnApplicationFocus, OnApplicationQuit", "quit", true)]
    public void Automatic_saving_follows_the_chosen_events(string autoSave, string happening, bool saved)
    {
        Start(autoSave);
        GameManager.Initialize();
        // The registry is process-wide; register the scene once.
        if (SceneRegistry.Find(SceneName) == null) SceneRegistry.Register(SceneIndex, SceneName, _ => { });
        var holder = SaveLoadManager.Create<SharedRecord>("player", SaveLoadManager.defaultFolder);
        holder.Data.SetScore(1);

        switch (happening)
        {
            case "focus-lost": Application.NotifyFocusChanged(false); break;
            case "focus-gained":
                Application.NotifyFocusChanged(false);
                // Losing focus has just saved the record. Deleting the file and marking the record
                // again means that a file found at the end can come only from gaining focus.
                File.Delete(PlayerFile);
                holder.Data.SetScore(2);
                Application.NotifyFocusChanged(true);
                break;
            case "paused": Application.NotifyPauseChanged(true); break;
            case "resumed":
                Application.NotifyPauseChanged(true);
                // Same approach as for focus: the save made by the pause is removed, so only one
                // made by the resume could leave a file.
                File.Delete(PlayerFile);
                holder.Data.SetScore(2);
                Application.NotifyPauseChanged(false);
                break;
            case "quit": Application.NotifyQuitting(); break;
            case "scene": SceneManager.LoadScene(SceneIndex); break;
        }
        Assert.Equal(saved, File.Exists(PlayerFile));
    }

    // A record path taken by a folder makes the rename of its write fail, as a real file-system error would.
    private string BlockRecord(string identifier)
    {
        var blocked = Path.Combine(DataPath, "SaveGame", "Default", identifier);
        Directory.CreateDirectory(blocked);
        return blocked;
    }

    [Fact]
    public void Failing_record_does_not_keep_the_later_ones_from_being_saved()
    {
        Start();
        // The failing record is created ahead of player, so a save that stopped at the first error
        // would leave player unwritten.
        var info = SaveLoadManager.Create<SharedRecord>("info", SaveLoadManager.defaultFolder);
        var player = SaveLoadManager.Create<SharedRecord>("player", SaveLoadManager.defaultFolder);
        info.Data.SetScore(1);
        player.Data.SetScore(2);
        BlockRecord("info");

        // The error is still reported to the caller, but only after the other records have had
        // their turn.
        Assert.ThrowsAny<IOException>(() => SaveLoadManager.Save(false));
        Assert.True(File.Exists(PlayerFile));
        // The failed record keeps its mark and can be retried by a later save, while the stored
        // one has lost it.
        Assert.True(info.Data.IsChanged);
        Assert.False(player.Data.IsChanged);
    }

    [Fact]
    public void Failed_automatic_save_on_quit_is_logged_and_the_quit_goes_on()
    {
        Start();
        GameManager.Initialize();
        var quitHeard = false;
        GameManager.onApplicationQuit += () => quitHeard = true;
        var info = SaveLoadManager.Create<SharedRecord>("info", SaveLoadManager.defaultFolder);
        var player = SaveLoadManager.Create<SharedRecord>("player", SaveLoadManager.defaultFolder);
        info.Data.SetScore(1);
        player.Data.SetScore(2);
        BlockRecord("info");

        // Here the failure must not escape, unlike with a direct call to Save: an exception would
        // end the test at this line, and quitHeard shows that the game's own quit handlers still
        // ran.
        Application.NotifyQuitting();
        Assert.True(quitHeard);
        Assert.True(File.Exists(PlayerFile));
        Assert.True(Logs.Has(LogLevel.Error, "[SaveLoadManager] Automatic save failed: "));
    }
}

