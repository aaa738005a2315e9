/*
 * Checks the preference store against a real file in a scratch folder: typed values, atomic
 * saving, recovery from damaged files and saving on quit. Tests change the static Preferences,
 * call Save, then call Reload to drop the values in memory, so that the next read has to come from
 * disk. Failures are expected to show up in the log and not as exceptions. The store and the data
 * path are process-wide, hence the shared collection.
 */
using Engine.Logging;

namespace Engine.Tests.Core;

[Collection(ProcessWideState.Name)]
public sealed class PreferencesTests : PreferencesFixture
{
    [Fact]
    public void Values_survive_a_save_and_a_fresh_load_with_their_types()
    {
        Preferences.SetInt("level", 7);
        Preferences.SetFloat("volume", 0.25f);
        Preferences.SetString("name", "moss");
        // JSON has no number for NaN, so this value proves that the store has a way of its own to
        // write and read it.
        Preferences.SetFloat("odd", float.NaN);
        Preferences.SetInt("gone", 1);
        Preferences.DeleteKey("gone");
        Preferences.Save();

        // Without this the reads below would be answered from memory and prove nothing about the
        // file.
        Preferences.Reload();
        Assert.Equal(7, Preferences.GetInt("level"));
        Assert.Equal(0.25f, Preferences.GetFloat("volume"));
        Assert.Equal("moss", Preferences.GetString("name"));
        Assert.True(float.IsNaN(Preferences.GetFloat("odd")));
        Assert.False(Preferences.HasKey("gone"));
        // A key read as another type answers the default, not a conversion.
        Assert.Equal(-1, Preferences.GetInt("name", -1));
        Assert.Equal("", Preferences.GetString("level"));
    }

    [Fact]
    public void Save_replaces_the_file_through_a_temporary_in_the_same_folder()
    {
        Preferences.SetInt("a", 1);
        Preferences.Save();
        var first = File.ReadAllText(Preferences.FilePath);
        Preferences.SetInt("a", 2);
        Preferences.Save();

        Assert.NotEqual(first, File.ReadAllText(Preferences.FilePath));
        // Listing the whole folder proves that the temporary file is gone after a second save,
        // when a previous store already existed.
        Assert.Equal([Preferences.FileName], Directory.GetFiles(folder.Path).Select(Path.GetFileName));
    }

    [Fact]
    public void A_save_that_cannot_write_leaves_the_previous_file_whole()
    {
        Preferences.SetInt("a", 1);
        Preferences.Save();
        var before = File.ReadAllText(Preferences.FilePath);
        // Block the temporary path: the new text cannot be written, so nothing may touch the old file.
        Directory.CreateDirectory(Preferences.FilePath + AtomicFile.TemporarySuffix);
        Preferences.SetInt("a", 2);
        Preferences.Save();

        // Save returns normally here. The failure shows in the log, the file keeps a = 1, and
        // memory keeps the newer a = 2.
        Assert.Equal(before, File.ReadAllText(Preferences.FilePath));
        Assert.True(Log.Contains(LogSeverity.Error, "Save failed"));
        Assert.Equal(2, Preferences.GetInt("a"));
    }

    [Fact]
    public void A_leftover_temporary_from_a_crashed_save_does_not_replace_the_store()
    {
        Preferences.SetInt("a", 1);
        Preferences.Save();
        File.WriteAllText(Preferences.FilePath + AtomicFile.TemporarySuffix, "{\"a\": {\"type\": \"int\", \"val");
        // The temporary holds JSON cut off in mid-key, so reading it in place of the store would
        // lose a = 1.
        Preferences.Reload();
        Assert.Equal(1, Preferences.GetInt("a"));
    }

    [Theory]
    [InlineData("{not json")]
    [InlineData("[1, 2]")]
    [InlineData("{\"a\": {\"type\": \"int\", \"value\": \"x\"}}")]
    [InlineData("{\"a\": {\"type\": \"blob\", \"value\": 1}}")]
    public void A_corrupt_file_is_kept_aside_and_the_store_starts_empty(string content)
    {
        File.WriteAllText(Preferences.FilePath, content);
        // The fixture reloaded before this file was written, so it is this first query that reads
        // the file, finds it unreadable and sets it aside.
        Assert.False(Preferences.HasKey("a"));
        Assert.Equal(content, File.ReadAllText(Preferences.FilePath + ".corrupt"));
        Assert.True(Log.Contains(LogSeverity.Error, "unreadable"));

        // Setting the bad file aside must leave the store usable: a new value can be saved under
        // the normal name and read back.
        Preferences.SetInt("a", 3);
        Preferences.Save();
        Preferences.Reload();
        Assert.Equal(3, Preferences.GetInt("a"));
    }

    [Fact]
    public void Quitting_saves_pending_changes()
    {
        Preferences.SetString("k", "v");
        // There is no call to Save here, so the file can exist only if quitting writes the pending
        // change.
        Application.Quit();
        Assert.True(File.Exists(Preferences.FilePath));
        Preferences.Reload();
        Assert.Equal("v", Preferences.GetString("k"));
    }
}
