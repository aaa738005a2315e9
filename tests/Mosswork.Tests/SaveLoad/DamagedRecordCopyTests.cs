/*
 * Checks what is left on disk when a stored record cannot be parsed or a write was cut off. The
 * tests plant files directly in the save folder, let a DataHolder, the storage or
 * SaveLoadManager.Initialize meet them, and then compare names and contents. Holder() builds a new
 * holder over the same path on each call, so one holder learns of another only through the disk.
 */
using System.Text;
using MOSSWORK;
using MOSSWORK.SaveLoad;

namespace Mosswork.Tests.SaveLoad;

/// <summary>A damaged record is kept byte for byte, once per damaged load, and unfinished writes are tidied at start.</summary>
public sealed class DamagedRecordCopyTests : FrameworkFixture
{
    private string Folder => Path.Combine(DataPath, "SaveGame", "Default");
    private string RecordFile => Path.Combine(Folder, "player");

    /// <summary>
    /// Called from inside the test and not during set-up, because the tidying happens in Initialize
    /// and the leftovers have to be planted before it runs.
    /// </summary>
    private void Start()
    {
        WriteAsset("SaveLoadSettings", """
            { "initializeCapacity": 4, "path": "PersistentDataPath", "serializer": "Json", "storage": "FileSystem",
              "encoding": "UTF8", "autoSave": "OnApplicationQuit" }
            """);
        SaveLoadManager.Initialize();
    }

    private DataHolder<SharedRecord> Holder() =>
        new(RecordFile, new JsonSerializer(), new FileSystemStorage(), Encoding.UTF8);

    public static TheoryData<string, byte[]> DamagedBytes()
    {
        // The seed is fixed, so each run gets the same 300 bytes and a failure can be repeated.
        var random = new byte[300];
        new Random(7).NextBytes(random);
        random[0] = 0x80; // never a valid start of a JSON text
        // Each row would change if the copy were made by decoding the text and encoding it again:
        // a lone 0xFF, for instance, decodes to U+FFFD and comes back as the three bytes EF BF BD.
        return new TheoryData<string, byte[]>
        {
            { "random bytes", random },
            { "UTF-16 text with its mark", [.. Encoding.Unicode.GetPreamble(), .. Encoding.Unicode.GetBytes("{\"score\": 12")] },
            { "UTF-8 with a mark, cut short", [.. Encoding.UTF8.GetPreamble(), .. "{\"score\": 1"u8.ToArray()] },
            { "a lone invalid byte in text", [.. "{\"score\": "u8.ToArray(), 0xFF, .. "}"u8.ToArray()] },
        };
    }

    [Theory]
    [MemberData(nameof(DamagedBytes))]
    public void The_copy_of_a_damaged_record_keeps_its_exact_bytes(string what, byte[] damaged)
    {
        Directory.CreateDirectory(Folder);
        File.WriteAllBytes(RecordFile, damaged);

        var holder = Holder();

        // Reading Data is what triggers the load, and with it the copy, so this line has to come
        // before the .corrupt file is read.
        Assert.Equal(0, holder.Data.score);
        Assert.True(damaged.AsSpan().SequenceEqual(File.ReadAllBytes(RecordFile + ".corrupt")), what);
    }

    [Fact]
    public void Each_damaged_load_keeps_its_own_copy_and_none_is_written_over()
    {
        Directory.CreateDirectory(Folder);
        File.WriteAllText(RecordFile, "{\"score\": first");
        // A new holder is needed for each round, since Load(false) on a holder that has already
        // loaded does not read again.
        Holder().Load(false);
        File.WriteAllText(RecordFile, "{\"score\": second");
        Holder().Load(false);
        File.WriteAllText(RecordFile, "{\"score\": third");
        Holder().Load(false);

        Assert.Equal("{\"score\": first", File.ReadAllText(RecordFile + ".corrupt"));
        // The first copy has a bare suffix and numbering starts at the second, so three damaged
        // loads give .corrupt, .corrupt-1 and .corrupt-2.
        Assert.Equal("{\"score\": second", File.ReadAllText(RecordFile + ".corrupt-1"));
        Assert.Equal("{\"score\": third", File.ReadAllText(RecordFile + ".corrupt-2"));
        Assert.Equal(3, Logs.Lines.Count(l => l.Item1 == LogLevel.Warning && l.Item2.Contains("kept as")));
    }

    [Fact]
    public void Start_removes_temporaries_a_killed_write_left_and_keeps_the_records()
    {
        Directory.CreateDirectory(Folder);
        File.WriteAllText(RecordFile, "{\"score\": 5}");
        File.WriteAllText(RecordFile + ".tmp", "{\"sco");
        Directory.CreateDirectory(Path.Combine(DataPath, "SaveGame", "Other"));
        // This leftover is empty and has no record beside it in its folder, so the tidying must
        // cover all folders under SaveGame; with player.tmp it makes the 2 in the warning.
        File.WriteAllText(Path.Combine(DataPath, "SaveGame", "Other", "info.tmp"), "");

        Start();

        Assert.Equal(["player"], Directory.GetFiles(Folder).Select(Path.GetFileName));
        Assert.Empty(Directory.GetFiles(Path.Combine(DataPath, "SaveGame", "Other")));
        Assert.Equal(5, Holder().Data.score);
        Assert.True(Logs.Has(LogLevel.Warning, $"[SaveLoadManager] Removed 2 unfinished write(s) left in {Path.Combine(DataPath, "SaveGame")}."));
    }

    [Fact]
    public void A_record_write_leaves_no_temporary_and_a_failed_one_leaves_the_old_record_whole()
    {
        var storage = new FileSystemStorage();
        storage.Write(RecordFile, "{\"score\": 1}", Encoding.UTF8);
        Assert.Equal(["player"], Directory.GetFiles(Folder).Select(Path.GetFileName));

        // A folder where the temporary goes makes the write fail before the record is touched.
        Directory.CreateDirectory(RecordFile + ".tmp");
        // Record is the xunit helper here; it returns null when nothing is thrown, which matches
        // neither exception type and so fails the next line with its own message.
        var fault = Record.Exception(() => storage.Write(RecordFile, "{\"score\": 2}", Encoding.UTF8));
        Assert.True(fault is IOException or UnauthorizedAccessException, fault?.ToString() ?? "the write did not fail");
        Assert.Equal("{\"score\": 1}", storage.Read(RecordFile, Encoding.UTF8));
    }
}
