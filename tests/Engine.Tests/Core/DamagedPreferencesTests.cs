/*
 * Puts broken text where the preference file belongs, then reads a value, since the read is what
 * loads the file. Each test checks what is left on disk afterwards, and the first also checks the
 * returned default and the logged error.
 */
using Engine.Logging;

namespace Engine.Tests.Core;

/// <summary>A preference file that parses badly in any way is a damaged file: kept, replaced by defaults, reported.</summary>
[Collection(ProcessWideState.Name)]
public sealed class DamagedPreferencesTests : PreferencesFixture
{
    /// <summary>
    /// In order: a key given twice, a field given twice, text where a number belongs, and a number
    /// far beyond the range of an int.
    /// </summary>
    [Theory]
    [InlineData("{\"a\": {\"type\": \"int\", \"value\": 1}, \"a\": {\"type\": \"int\", \"value\": 2}}")]
    [InlineData("{\"a\": {\"type\": \"int\", \"value\": 1, \"value\": 2}}")]
    [InlineData("{\"a\": {\"type\": \"float\", \"value\": \"soon\"}}")]
    [InlineData("{\"a\": {\"type\": \"int\", \"value\": 1e40}}")]
    public void A_damaged_file_is_kept_and_the_store_starts_from_defaults(string content)
    {
        File.WriteAllText(Preferences.FilePath, content);

        Assert.Equal(7, Preferences.GetInt("a", 7));
        Assert.Equal(content, File.ReadAllText(Preferences.FilePath + ".corrupt"));
        Assert.True(Log.Contains(LogSeverity.Error, "unreadable"));
    }

    [Fact]
    public void A_second_damaged_file_gets_its_own_copy()
    {
        File.WriteAllText(Preferences.FilePath, "{first");
        Preferences.GetInt("a");
        // Makes the next GetInt read the file again; without it the second damaged text would go
        // unnoticed.
        Preferences.Reload();
        File.WriteAllText(Preferences.FilePath, "{second");
        Preferences.GetInt("a");

        Assert.Equal("{first", File.ReadAllText(Preferences.FilePath + ".corrupt"));
        Assert.Equal("{second", File.ReadAllText(Preferences.FilePath + ".corrupt-1"));
    }

    [Fact]
    public void The_temporary_of_a_killed_save_is_removed_at_the_next_start()
    {
        File.WriteAllText(Preferences.FilePath + AtomicFile.TemporarySuffix, "{\"a\": {\"ty");

        Preferences.SetInt("a", 1);
        Preferences.Save();

        Assert.Equal([Preferences.FileName], Directory.GetFiles(folder.Path).Select(Path.GetFileName));
    }
}
