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
        if (loaded == null)
        {
            // Keep the unreadable text beside the record before a later save can overwrite it.
            KeepCorruptCopy(contents);
            loaded = new T();
        }
        data = loaded;
        data.OnAfterLoad();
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

    private void KeepCorruptCopy(string contents)
    {
        try
        {
            string copy;
            // The stored bytes as they are, when the storage can copy them: decoded text has lost what
            // did not decode. Every damaged load gets its own copy; none is written over.
            if (storage is ICopyAsideStorage exact) copy = exact.CopyAside(path);
            else
            {
                var i = 0;
                while (storage.Exits(copy = Engine.AtomicFile.CopyName(path, i))) i++;
                storage.Write(copy, contents, encoding);
            }
            Log.Warning("[SaveData] Unreadable record {0} kept as {1}", path, copy);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("[SaveData] Could not keep unreadable record {0}: {1}", path, e.Message);
        }
    }
}
