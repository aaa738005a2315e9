using System.Text;
using Engine;

namespace MOSSWORK.SaveLoad;

/// <summary>
/// One file per record, written through the engine's atomic writer: a crash or a full disk leaves the
/// whole old record or the whole new one. A damaged record is copied aside byte for byte.
/// </summary>
public sealed class FileSystemStorage : IStorage, ICopyAsideStorage
{
    public const string temporarySuffix = AtomicFile.TemporarySuffix;

    /// <summary>
    /// Hands the record's whole new content to the worker that writes files off the main thread (see
    /// <see cref="WriteBehindQueue"/>); the file is replaced as atomically as by <see cref="Write"/>.
    /// </summary>
    public void WriteBehind(string path, Encoding encoding, ReadOnlySpan<byte> contents) =>
        WriteBehindQueue.Shared.Submit(path, encoding.Preamble, contents);

    public string Read(string path, Encoding encoding)
    {
        // A write still on its way would make this read an older record.
        WriteBehindQueue.Shared.Flush();
        // The encoding's byte-order mark, written by Write, is recognised and skipped.
        using var reader = new StreamReader(path, encoding, detectEncodingFromByteOrderMarks: false);
        var text = reader.ReadToEnd();
        return text.Length > 0 && text[0] == '\uFEFF' ? text[1..] : text;
    }

    public void Write(string path, string contents, Encoding encoding)
    {
        // After any write of the same file still on its way, so the newest content is the one kept.
        WriteBehindQueue.Shared.Flush();
        AtomicFile.WriteAllBytes(path, encoding.GetPreamble(), encoding.GetBytes(contents));
    }

    public bool Exits(string path)
    {
        WriteBehindQueue.Shared.Flush();
        return File.Exists(path);
    }

    public void Delete(string path)
    {
        // A write still on its way would bring the record back after the delete.
        WriteBehindQueue.Shared.Flush();
        // A record never written may not even have its folder yet.
        if (File.Exists(path)) File.Delete(path);
    }

    public string CopyAside(string path, out bool keptBefore) => CorruptCopies.Keep(path, File.ReadAllBytes(path), out keptBefore);

    public string KeepAside(string path, string text, Encoding encoding, out bool keptBefore) =>
        CorruptCopies.Keep(path, encoding.GetBytes(text), out keptBefore);

    public void RemoveStaleTemporaries(string root)
    {
        var removed = AtomicFile.RemoveStaleTemporaries(root);
        if (removed > 0) Log.Warning("[SaveLoadManager] Removed {0} unfinished write(s) left in {1}.", removed, root);
    }
}
