/*
 * Puts broken record files on disk, loads them through a DataHolder and checks what is left beside
 * the record: copies ending in .corrupt, leftover .tmp files and logged warnings. Tests share the
 * record path built from the fixture's DataPath and read messages back from the fixture's Logs. A
 * test first creates the folder and writes the bytes, then makes a holder, because the damage has
 * to be there when the load runs. The last two tests leave damage aside and cover start-up tidying
 * and a write that fails.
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
    /// The settings asset is written before Initialize so that the manager starts with these
    /// settings. Only the tidying test calls this; the others build their holder by hand and need
    /// no running manager.
    /// </summary>
    private void Start()
    {
        WriteAsset("SaveLoadSettings", """
            { "initializeCapacity": 4, "path": "PersistentDataPath", "serializer": "Json", "storage": "FileSystem",
              "encoding": "UTF8", "autoSave": "OnApplicationQuit" }
            """);
        SaveLoadManager.Initialize();
    }

    /// <summary>
    /// A new holder on each call has nothing in memory from an earlier load, so calling this twice
    /// acts like two launches of the game over the same file.
    /// </summary>
    private DataHolder<SharedRecord> Holder() =>
        new(RecordFile, new JsonSerializer(), new FileSystemStorage(), Encoding.UTF8);

    public static TheoryData<string, byte[]> DamagedBytes()
    {
        // The fixed seed gives the same 300 bytes on each run, so a failure can be repeated.
        var random = new byte[300];
        new Random(7).NextBytes(random);
        random[0] = 0x80; // never a valid start of a JSON text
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

        // No explicit Load is needed: by the time Data has been read, the damaged file has been
        // tried, copied and replaced by defaults, whose score is 0.
        Assert.Equal(0, holder.Data.score);
        Assert.True(damaged.AsSpan().SequenceEqual(File.ReadAllBytes(RecordFile + ".corrupt")), what);
    }

    /// <summary>
    /// The three texts differ on purpose, since a text that is already kept is not copied again.
    /// The first copy takes the plain .corrupt name and later ones add a number from 1 up, so the
    /// highest number here is the newest.
    /// </summary>
    [Fact]
    public void Each_damaged_load_keeps_its_own_copy_and_none_is_written_over()
    {
        Directory.CreateDirectory(Folder);
        File.WriteAllText(RecordFile, "{\"score\": first");
        Holder().Load(false);
        File.WriteAllText(RecordFile, "{\"score\": second");
        Holder().Load(false);
        File.WriteAllText(RecordFile, "{\"score\": third");
        Holder().Load(false);

        Assert.Equal("{\"score\": first", File.ReadAllText(RecordFile + ".corrupt"));
        Assert.Equal("{\"score\": second", File.ReadAllText(RecordFile + ".corrupt-1"));
        Assert.Equal("{\"score\": third", File.ReadAllText(RecordFile + ".corrupt-2"));
        Assert.Equal(3, Logs.Lines.Count(l => l.Item1 == LogLevel.Warning && l.Item2.Contains("kept as")));
    }

    [Fact]
    public void A_damaged_record_is_replaced_by_its_defaults_at_once_and_its_bytes_are_kept_only_once()
    {
        Directory.CreateDirectory(Folder);
        var damaged = Encoding.UTF8.GetBytes("{\"score\": 7, " + new string('x', 5000));
        File.WriteAllBytes(RecordFile, damaged);

        Holder().Load(false);

        // The defaults are on disk before any save: the next launch reads a good record and copies nothing.
        Assert.Equal(0, Holder().Data.score);
        // Directory.GetFiles promises no order, so the names are sorted before they are compared.
        Assert.Equal(["player", "player.corrupt"], Directory.GetFiles(Folder).Select(Path.GetFileName).Order());
        Assert.True(damaged.AsSpan().SequenceEqual(File.ReadAllBytes(RecordFile + ".corrupt")));

        // The same damage coming back (a restored backup, a sync) is not copied a second time.
        File.WriteAllBytes(RecordFile, damaged);
        Holder().Load(false);
        Assert.Equal(["player", "player.corrupt"], Directory.GetFiles(Folder).Select(Path.GetFileName).Order());
        // Both damaged loads warn and name the same copy, though one file exists. The full stop
        // after .corrupt in the searched text keeps a numbered name such as .corrupt-1 from
        // matching.
        Assert.Equal(2, Logs.Lines.Count(l => l.Level == LogLevel.Warning && l.Line.Contains($"The stored text is kept as {RecordFile}.corrupt.")));
    }

    /// <summary>
    /// The second row stores 4 x 8 MiB and keeps 2, so 16 MiB fits under the byte cap and 24 MiB
    /// does not. In the third row one 25 MiB copy is over that cap by itself, yet the newest copy
    /// stays.
    /// </summary>
    public static TheoryData<int, int, int> CopyCaps() => new()
    {
        // damaged loads, bytes of each, copies left
        { 13, 100, CorruptCopies.MaxFiles },
        { 4, 8 << 20, 2 },
        { 2, 25 << 20, 1 },
    };

    [Theory]
    [MemberData(nameof(CopyCaps))]
    public void Copies_past_the_cap_drop_the_oldest_with_a_warning(int loads, int size, int left)
    {
        Directory.CreateDirectory(Folder);
        var texts = new List<byte[]>();
        for (var i = 0; i < loads; i++)
        {
            // The text starts as {"score": 0, and goes on with the letter a, which is not valid
            // JSON. The loop number makes each text different; equal texts would share one copy
            // and the counts would be wrong.
            var text = new byte[size];
            Array.Fill(text, (byte)'a');
            Encoding.ASCII.GetBytes($"{{\"score\": {i},").CopyTo(text, 0);
            texts.Add(text);
            File.WriteAllBytes(RecordFile, text);
            Holder().Load(false);
        }

        var copies = CorruptCopies.Existing(RecordFile);
        Assert.Equal(left, copies.Count);
        // The larger of cap and size is the limit, because a single copy bigger than the cap is
        // still allowed to stay.
        Assert.True(copies.Sum(c => c.Length) <= Math.Max(CorruptCopies.MaxBytes, size));
        // The newest are the ones kept.
        var kept = copies.Select(c => File.ReadAllBytes(c.FullName)).ToList();
        foreach (var newest in texts.TakeLast(left)) Assert.Contains(kept, k => k.AsSpan().SequenceEqual(newest));
        // One warning is expected for each dropped copy: 4 loads with 2 left give 2 warnings.
        Assert.Equal(loads - left, Logs.Lines.Count(l => l.Level == LogLevel.Warning && l.Line.Contains("the oldest kept copy of " + RecordFile)));
    }

    [Fact]
    public void An_unusable_part_of_a_record_is_kept_exactly_once_beside_it()
    {
        var holder = Holder();
        holder.Data.SetScore(3);
        // The accented letter takes two bytes in UTF-8 and the other escape is a control
        // character, so a copy that was filtered or stored in another encoding would not read back
        // equal.
        const string part = "{\"board\":{\"size\":[6,6]}, \"note\": \"\u00e9\u001b\"}";

        var first = holder.KeepUnusablePart(part, "The saved game");
        var second = holder.KeepUnusablePart(part, "The saved game");

        Assert.Equal(RecordFile + ".corrupt", first);
        Assert.Equal(first, second);
        Assert.Equal(part, File.ReadAllText(first!));
        Assert.True(Logs.Has(LogLevel.Warning, $"[SaveData] The saved game of record {RecordFile} is dropped; its text is kept as {first} (kept before)."));
    }

    /// <summary>
    /// The leftovers lie in two folders under SaveGame, which shows that the tidying goes through
    /// subfolders. The file info.tmp has no record beside it and is removed as well, giving the 2
    /// in the warning.
    /// </summary>
    [Fact]
    public void Start_removes_temporaries_a_killed_write_left_and_keeps_the_records()
    {
        Directory.CreateDirectory(Folder);
        File.WriteAllText(RecordFile, "{\"score\": 5}");
        File.WriteAllText(RecordFile + ".tmp", "{\"sco");
        Directory.CreateDirectory(Path.Combine(DataPath, "SaveGame", "Other"));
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
        // The folder does not exist yet, so this also relies on Write creating it.
        storage.Write(RecordFile, "{\"score\": 1}", Encoding.UTF8);
        Assert.Equal(["player"], Directory.GetFiles(Folder).Select(Path.GetFileName));

        // A folder where the temporary goes makes the write fail before the record is touched.
        Directory.CreateDirectory(RecordFile + ".tmp");
        var fault = Record.Exception(() => storage.Write(RecordFile, "{\"score\": 2}", Encoding.UTF8));
        // Opening a folder as if it were a file can raise either exception type, so both are
        // accepted.
        Assert.True(fault is IOException or UnauthorizedAccessException, fault?.ToString() ?? "the write did not fail");
        Assert.Equal("{\"score\": 1}", storage.Read(RecordFile, Encoding.UTF8));
    }
}
