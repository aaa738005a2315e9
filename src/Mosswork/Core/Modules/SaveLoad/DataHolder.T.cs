using System.Buffers;
using System.Text;
using System.Text.Json;

namespace MOSSWORK.SaveLoad;

/// <summary>Owns one record: loads it lazily and writes it back only when it changed (or when forced).</summary>
public sealed class DataHolder<T> : DataHolder where T : class, ISaveData, new()
{
    public const string corruptSuffix = ".corrupt";

    private readonly string path;
    private readonly ISerializer serializer;
    private readonly IStorage storage;
    private readonly Encoding encoding;
    private T? data;
    private int timeLoaded;
    private bool readFailed;
    // Reused by every save of a record that writes itself (see IJsonWritableRecord).
    private ArrayBufferWriter<byte>? buffer;
    private Utf8JsonWriter? writer;

    public DataHolder(string path, ISerializer serializer, IStorage storage, Encoding encoding)
    {
        this.path = path;
        this.serializer = serializer;
        this.storage = storage;
        this.encoding = encoding;
    }

    public string Path => path;

    public T Data
    {
        get
        {
            if (data == null) Load(false);
            return data!;
        }
    }

    public override bool IsNull => data == null;
    public override bool IsLoaded => timeLoaded > 0;

    public override void Load(bool force)
    {
        if (IsLoaded && !force) return;
        timeLoaded++;
        if (!storage.Exits(path))
        {
            data = new T();
            return;
        }
        string contents;
        try
        {
            contents = storage.Read(path, encoding);
            readFailed = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The record is there but cannot be read now (locked, no permission). Play on with defaults, and
            // never write them over the stored record, which may well be whole.
            Log.Error("[SaveData] Could not read record {0}: {1}", path, e.Message);
            readFailed = true;
            data = new T();
            return;
        }
        if (Log.DebugEnabled) Log.Debug("[SaveData] Loading...{0}\n{1}", path, LogPayload.Excerpt(contents));
        var loaded = serializer.Deserialize<T>(contents);
        var unreadable = loaded == null;
        data = loaded ?? new T();
        data.OnAfterLoad();
        if (unreadable) ReplaceDamaged(contents, "cannot be read; it starts again from its defaults");
        else if (data is SaveData { Damage: { } damage } record)
        {
            record.ClearDamage();
            ReplaceDamaged(contents, $"held values out of range ({damage}); they were mended");
        }
    }

    // A damaged record is kept once beside itself and then replaced on disk by what the game plays with,
    // so the next launch neither copies it again nor reads the damage again. When no copy can be kept the
    // stored text is the only one there is: it is not written over in this run.
    private void ReplaceDamaged(string contents, string what)
    {
        var copy = KeepCorruptCopy(contents);
        if (copy == null)
        {
            readFailed = true;
            return;
        }
        Log.Warning("[SaveData] Record {0} {1}. The stored text is kept as {2}.", path, what, copy);
        try
        {
            var text = serializer.Serialize(data);
            if (text != null) storage.Write(path, text, encoding);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The copy is safe; the next save writes the record as usual.
            Log.Warning("[SaveData] The mended record {0} could not be written yet: {1}", path, e.Message);
        }
    }

    /// <summary>
    /// Keeps <paramref name="text"/>, a part of the record the game could not use (a saved game it cannot
    /// restore), beside the record as the damaged records are, before the game drops it. Answers the copy's
    /// path, or none when it could not be kept.
    /// </summary>
    public string? KeepUnusablePart(string text, string what)
    {
        try
        {
            string copy;
            bool keptBefore;
            if (storage is ICopyAsideStorage exact) copy = exact.KeepAside(path, text, encoding, out keptBefore);
            else copy = WriteNextCopy(text, out keptBefore);
            Log.Warning("[SaveData] {0} of record {1} is dropped; its text is kept as {2}.", what, path, keptBefore ? copy + " (kept before)" : copy);
            return copy;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("[SaveData] {0} of record {1} is dropped and could not be kept: {2}", what, path, e.Message);
            return null;
        }
    }

    public override void Save(bool force)
    {
        if (!IsLoaded || data == null) return;
        if (!data.IsChanged && !force) return;
        if (readFailed)
        {
            Log.Warning("[SaveData] Record {0} could not be read; it is not written over.", path);
            return;
        }
        if (TrySaveBehind()) return;
        try
        {
            data.OnBeforeSave();
            var contents = serializer.Serialize(data);
            if (contents == null)
            {
                // The serializer has logged why; an empty text must not replace a good record, and the
                // record still differs from what is stored, so the next save tries again.
                KeepChanged();
                return;
            }
            if (Log.DebugEnabled) Log.Debug("[SaveData] Saving...{0}\n{1}", path, LogPayload.Excerpt(contents));
            storage.Write(path, contents, encoding);
        }
        catch
        {
            // A failed write (a full disk) stored nothing: the record stays marked for the next save.
            KeepChanged();
            throw;
        }
    }

    /// <summary>
    /// A record that writes its own JSON, kept as UTF-8 JSON files, is written without text or garbage: into
    /// a reused buffer, handed to the worker that writes the file off the main thread.
    /// </summary>
    private bool TrySaveBehind()
    {
        if (data is not IJsonWritableRecord record || serializer is not JsonSerializer || storage is not FileSystemStorage files ||
            encoding.CodePage != Encoding.UTF8.CodePage) return false;
        try
        {
            buffer ??= new ArrayBufferWriter<byte>(16 * 1024);
            buffer.ResetWrittenCount();
            if (writer == null) writer = new Utf8JsonWriter(buffer);
            else writer.Reset(buffer);
            record.WriteSaved(writer);
            writer.Flush();
            if (Log.DebugEnabled) Log.Debug("[SaveData] Saving...{0}\n{1}", path, LogPayload.Excerpt(Encoding.UTF8.GetString(buffer.WrittenSpan)));
            files.WriteBehind(path, encoding, buffer.WrittenSpan);
            return true;
        }
        catch
        {
            KeepChanged();
            throw;
        }
    }

    public override bool Exists() => storage.Exits(path);

    public override void Delete()
    {
        storage.Delete(path);
        data = new T();
        timeLoaded = 1;
        readFailed = false;
    }

    private void KeepChanged()
    {
        if (data is SaveData record) record.SetChanged();
    }

    private string? KeepCorruptCopy(string contents)
    {
        try
        {
            // The stored bytes as they are, when the storage can copy them: decoded text has lost what
            // did not decode. The same damaged bytes are kept once.
            if (storage is ICopyAsideStorage exact) return exact.CopyAside(path, out _);
            return WriteNextCopy(contents, out _);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("[SaveData] Could not keep unreadable record {0}: {1}. It is not written over in this run.", path, e.Message);
            return null;
        }
    }

    private string WriteNextCopy(string contents, out bool keptBefore)
    {
        var i = 0;
        string copy;
        for (; storage.Exits(copy = Engine.AtomicFile.CopyName(path, i)); i++)
        {
            if (storage.Read(copy, encoding) != contents) continue;
            keptBefore = true;
            return copy;
        }
        storage.Write(copy, contents, encoding);
        keptBefore = false;
        return copy;
    }
}
