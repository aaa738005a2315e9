/*
 * Tests when a DataHolder reads, writes or leaves alone a stored SharedRecord. Most tests take a
 * holder from Holder(), which starts from an empty slot and counts writes, while the failure tests
 * wrap a real storage or serializer in a small class whose public flag switches the fault on and
 * off. SetScore marks the record as changed, and Save(false) is expected to write only a marked
 * record. A second holder built over the same RecordPath plays the part of the next run, as it
 * shares only the stored text with the first.
 */
using System.Text;
using Engine;
using MOSSWORK;
using MOSSWORK.SaveLoad;

namespace Mosswork.Tests.SaveLoad;

public sealed class DataHolderTests : FrameworkFixture
{
    /// <summary>Counts writes, so "nothing written" is checked and not assumed.</summary>
    private sealed class CountingStorage(IStorage inner) : IStorage
    {
        public int Writes;
        public string Read(string path, Encoding encoding) => inner.Read(path, encoding);
        public void Write(string path, string contents, Encoding encoding)
        {
            // Counted before the inner call, so a write that throws is counted too.
            Writes++;
            inner.Write(path, contents, encoding);
        }
        public bool Exits(string path) => inner.Exits(path);
        public void Delete(string path) => inner.Delete(path);
    }

    /// <summary>A disk that can fill up: writes throw while <see cref="Full"/> is set.</summary>
    private sealed class FillingStorage(IStorage inner) : IStorage
    {
        public bool Full;
        public string Read(string path, Encoding encoding) => inner.Read(path, encoding);
        public void Write(string path, string contents, Encoding encoding)
        {
            // Throws before the inner storage is touched, so a failed write leaves no file at all
            // and the test can check for that.
            if (Full) throw new IOException("No space left on device");
            inner.Write(path, contents, encoding);
        }
        public bool Exits(string path) => inner.Exits(path);
        public void Delete(string path) => inner.Delete(path);
    }

    /// <summary>A record that is there but cannot be read (locked, no permission) while <see cref="Locked"/> is set.</summary>
    private sealed class LockedStorage(IStorage inner) : IStorage
    {
        /// <summary>
        /// Starts locked so that a holder's first load fails. Only Read is affected: Exits still
        /// reports the record as present, which sets this case apart from a record never stored,
        /// and Write still reaches the disk, so an unwanted save would really destroy the old text.
        /// </summary>
        public bool Locked = true;
        public string Read(string path, Encoding encoding) =>
            Locked ? throw new UnauthorizedAccessException("Access denied") : inner.Read(path, encoding);
        public void Write(string path, string contents, Encoding encoding) => inner.Write(path, contents, encoding);
        public bool Exits(string path) => inner.Exits(path);
        public void Delete(string path) => inner.Delete(path);
    }

    /// <summary>Refuses to make text, as a serializer does after logging a failure.</summary>
    private sealed class RefusingSerializer(ISerializer inner) : ISerializer
    {
        public bool Refuse;
        /// <summary>
        /// Refusal is a null result and not an exception, so the holder has to check the text
        /// itself. Deserialize stays untouched, which lets the record load normally before the save
        /// is refused.
        /// </summary>
        public string? Serialize<T>(T obj) => Refuse ? null : inner.Serialize(obj);
        public T? Deserialize<T>(string contents) => inner.Deserialize<T>(contents);
    }

    /// <summary>
    /// Pairs three serializers with two storages, giving six cases for the round trip.
    /// </summary>
    public static TheoryData<SerializerType, StorageType> Matrix
    {
        get
        {
            var data = new TheoryData<SerializerType, StorageType>();
            foreach (var serializer in new[] { SerializerType.Json, SerializerType.Xml, SerializerType.Binary })
                foreach (var storage in new[] { StorageType.FileSystem, StorageType.Preferences })
                    data.Add(serializer, storage);
            return data;
        }
    }

    private string RecordPath => Path.Combine(DataPath, "SaveGame", "Default", "player");

    /// <summary>
    /// Deletes the record and its .corrupt copy in the chosen storage before building the holder,
    /// so a call made in the middle of a test wipes what an earlier holder saved. A null encoding
    /// means UTF-8. The deletes pass through the counter without raising Writes.
    /// </summary>
    private (DataHolder<SharedRecord> holder, CountingStorage storage) Holder(SerializerType serializer = SerializerType.Json,
        StorageType storage = StorageType.FileSystem, Encoding? encoding = null)
    {
        var counting = new CountingStorage(SaveLoadManager.CreateStorage(storage)!);
        counting.Delete(RecordPath);
        counting.Delete(RecordPath + ".corrupt");
        var holder = new DataHolder<SharedRecord>(RecordPath, SaveLoadManager.CreateSerializer(serializer)!, counting, encoding ?? Encoding.UTF8);
        return (holder, counting);
    }

    [Theory]
    [MemberData(nameof(Matrix))]
    public void Record_round_trips_through_each_serializer_and_storage(SerializerType serializer, StorageType storage)
    {
        var (holder, _) = Holder(serializer, storage);
        holder.Data.SetScore(77);
        holder.Data.tags = ["x"];
        holder.Save(false);

        // Built directly, because a call to Holder() would delete the record that was just saved.
        var (reader, _) = (new DataHolder<SharedRecord>(RecordPath, SaveLoadManager.CreateSerializer(serializer)!,
            SaveLoadManager.CreateStorage(storage)!, Encoding.UTF8), 0);
        Assert.Equal(77, reader.Data.score);
        Assert.Equal(["x"], reader.Data.tags);
        // Data has been read three times by now, yet the after-load hook ran once, so later reads
        // return the loaded record without loading it again.
        Assert.Equal(1, reader.Data.afterLoadCalls);
        Assert.Equal(storage == StorageType.FileSystem, File.Exists(RecordPath));
    }

    [Fact]
    public void Never_stored_record_is_fresh_without_after_load_and_writes_nothing()
    {
        var (holder, storage) = Holder();
        // Must be checked before Data is touched: the first read of Data loads the record, and a
        // fresh one is made when nothing is stored.
        Assert.True(holder.IsNull);
        Assert.Equal(0, holder.Data.afterLoadCalls);
        Assert.True(holder.IsLoaded);
        holder.Save(false);
        Assert.Equal(0, storage.Writes);
        Assert.False(File.Exists(RecordPath));
    }

    [Fact]
    public void Only_changed_or_forced_records_are_written()
    {
        var (holder, storage) = Holder();
        holder.Save(true);
        Assert.Equal(0, storage.Writes); // never loaded: nothing to write

        // This read loads a fresh, unmarked record, so the next Save(false) has something to write
        // but no reason to.
        _ = holder.Data;
        holder.Save(false);
        Assert.Equal(0, storage.Writes);

        holder.Data.SetScore(1);
        holder.Save(false);
        // The first save cleared the mark, so this second one is skipped and the count stays at 1.
        holder.Save(false);
        Assert.Equal(1, storage.Writes);

        // Force writes a loaded record even when it is unmarked, which brings the count to 2.
        holder.Save(true);
        Assert.Equal(2, storage.Writes);
    }

    [Fact]
    public void Delete_removes_the_text_and_leaves_a_loaded_unchanged_fresh_record()
    {
        var (holder, storage) = Holder();
        holder.Data.SetScore(5);
        holder.Save(false);
        Assert.True(holder.Exists());

        holder.Delete();
        Assert.False(holder.Exists());
        // Data now gives a fresh record with score 0 in place of the old 5. It is unmarked, so the
        // save that follows must not bring the deleted record back, and the count stays at 1 until
        // SetScore(6).
        Assert.Equal(0, holder.Data.score);
        holder.Save(false);
        Assert.Equal(1, storage.Writes);
        holder.Data.SetScore(6);
        holder.Save(false);
        Assert.Equal(2, storage.Writes);
    }

    [Fact]
    public void Load_counts_even_when_it_fails_and_force_reads_again()
    {
        var (holder, _) = Holder();
        // Finds nothing stored but still counts as the load. The file written next is therefore
        // ignored by Load(false), leaving the score at 0, and only Load(true) picks up the 9.
        holder.Load(false);
        Directory.CreateDirectory(Path.GetDirectoryName(RecordPath)!);
        File.WriteAllText(RecordPath, "{\"score\":9}");
        holder.Load(false);
        Assert.Equal(0, holder.Data.score);
        holder.Load(true);
        Assert.Equal(9, holder.Data.score);
    }

    [Theory]
    [InlineData(SerializerType.Json, "{\"score\": oops")]
    [InlineData(SerializerType.Xml, "<SharedRecord><score>")]
    [InlineData(SerializerType.Binary, "AAEAAAD/////")]
    public void Corrupt_record_loads_fresh_and_its_text_is_kept_beside_it(SerializerType serializer, string damaged)
    {
        var (holder, _) = Holder(serializer);
        Directory.CreateDirectory(Path.GetDirectoryName(RecordPath)!);
        File.WriteAllText(RecordPath, damaged);

        Assert.Equal(0, holder.Data.score);
        // The hook runs once for a damaged record even though its values are defaults, while a
        // record that was never stored gets no call.
        Assert.Equal(1, holder.Data.afterLoadCalls);
        Assert.Equal(damaged, File.ReadAllText(RecordPath + ".corrupt"));

        // The next save replaces the damaged record, the copy stays for inspection.
        holder.Data.SetScore(3);
        holder.Save(false);
        Assert.Equal(damaged, File.ReadAllText(RecordPath + ".corrupt"));
        Assert.NotEqual(damaged, File.ReadAllText(RecordPath));
    }

    /// <summary>
    /// The expected bytes are the encoding's mark: three for UTF-8, two for UTF-16 and four for
    /// UTF-32. ASCII has none, so its file begins with the opening brace of the JSON. The UTF-32
    /// mark begins with the UTF-16 one, so reading back also shows that the two are not confused.
    /// </summary>
    [Theory]
    [InlineData(EncodingType.UTF8, new byte[] { 0xEF, 0xBB, 0xBF })]
    [InlineData(EncodingType.Unicode, new byte[] { 0xFF, 0xFE })]
    [InlineData(EncodingType.UTF32, new byte[] { 0xFF, 0xFE, 0x00, 0x00 })]
    [InlineData(EncodingType.ASCII, new byte[] { (byte)'{' })]
    public void File_starts_with_the_encoding_mark_and_reads_back(EncodingType encodingType, byte[] start)
    {
        var encoding = SaveLoadManager.GetEncoding(encodingType);
        var (holder, _) = Holder(encoding: encoding);
        holder.Data.SetScore(42);
        holder.Save(false);
        Assert.Equal(start, File.ReadAllBytes(RecordPath)[..start.Length]);

        var reader = new DataHolder<SharedRecord>(RecordPath, new JsonSerializer(), new FileSystemStorage(), encoding);
        Assert.Equal(42, reader.Data.score);
    }

    [Fact]
    public void Debug_lines_carry_the_location_and_the_text_only_when_debug_is_on()
    {
        var (holder, _) = Holder();
        holder.Data.SetScore(1);
        holder.Save(false);
        Assert.True(Logs.Has(LogLevel.Debug, "[SaveData] Saving..." + RecordPath + "\n{"));

        Log.SetLogLevel(LogLevel.Info);
        // The record is stored and the load is forced, so a read does take place and the missing
        // line is due to the log level.
        holder.Load(true);
        Assert.DoesNotContain(Logs.Texts, t => t.StartsWith("[SaveData] Loading...", StringComparison.Ordinal));
    }

    [Fact]
    public void Save_leaves_no_temporary_file_behind()
    {
        var (holder, _) = Holder();
        holder.Data.SetScore(1);
        holder.Save(false);
        Assert.Equal(["player"], Directory.GetFiles(Path.GetDirectoryName(RecordPath)!).Select(Path.GetFileName));
    }

    [Fact]
    public void Unreadable_record_plays_on_with_defaults_and_is_never_written_over()
    {
        // Stores a 9 through a working storage first, so there is something to lose once reads
        // start to fail.
        var (first, _) = Holder();
        first.Data.SetScore(9);
        first.Save(false);

        var storage = new LockedStorage(new FileSystemStorage());
        var holder = new DataHolder<SharedRecord>(RecordPath, new JsonSerializer(), storage, Encoding.UTF8);
        Assert.Equal(0, holder.Data.score);
        holder.Data.SetScore(3);
        // Both the mark and the force flag ask for a write here, and the holder must still refuse,
        // because the 3 sits on top of defaults and not on the stored record.
        holder.Save(true);

        Assert.Contains(Logs.Texts, t => t.Contains("[SaveData] Could not read record", StringComparison.Ordinal));
        storage.Locked = false;
        holder.Load(true);
        // Getting 9 proves two things: the file was not overwritten, and the forced load dropped
        // the 3 held in memory.
        Assert.Equal(9, holder.Data.score);
    }

    [Fact]
    public void Failed_write_keeps_the_record_marked_so_the_next_save_stores_it()
    {
        var storage = new FillingStorage(new FileSystemStorage()) { Full = true };
        var holder = new DataHolder<SharedRecord>(RecordPath, new JsonSerializer(), storage, Encoding.UTF8);
        holder.Data.SetScore(12);

        // The exception reaches the caller of Save, and the mark may be cleared only after the
        // write has succeeded, or the score of 12 would be lost without a later retry.
        Assert.Throws<IOException>(() => holder.Save(false));
        Assert.True(holder.Data.IsChanged);
        Assert.False(File.Exists(RecordPath));

        storage.Full = false;
        holder.Save(false);
        Assert.False(holder.Data.IsChanged);
        var reader = new DataHolder<SharedRecord>(RecordPath, new JsonSerializer(), new FileSystemStorage(), Encoding.UTF8);
        Assert.Equal(12, reader.Data.score);
    }

    [Fact]
    public void Serializer_without_text_writes_nothing_and_keeps_the_record_marked()
    {
        var (first, _) = Holder();
        first.Data.SetScore(4);
        first.Save(false);

        var serializer = new RefusingSerializer(new JsonSerializer()) { Refuse = true };
        var counting = new CountingStorage(new FileSystemStorage());
        var holder = new DataHolder<SharedRecord>(RecordPath, serializer, counting, Encoding.UTF8);
        holder.Data.SetScore(5);
        holder.Save(false);
        // Unlike a full disk, a missing text raises no exception; the save simply ends before the
        // storage is called.
        Assert.Equal(0, counting.Writes);
        Assert.True(holder.Data.IsChanged);
        Assert.Contains("\"score\":4", File.ReadAllText(RecordPath));

        serializer.Refuse = false;
        // No new SetScore comes before this save, so the mark kept from the refused one is what
        // causes the write.
        holder.Save(false);
        Assert.Equal(1, counting.Writes);
        Assert.Contains("\"score\":5", File.ReadAllText(RecordPath));
    }
}
