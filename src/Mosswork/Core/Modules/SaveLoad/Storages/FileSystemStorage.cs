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

    public string Read(string path, Encoding encoding)
    {
        // The encoding's byte-order mark, written by Write, is recognised and skipped.
        using var reader = new StreamReader(path, encoding, detectEncodingFromByteOrderMarks: false);
        var text = reader.ReadToEnd();
        return text.Length > 0 && text[0] == '\uFEFF' ? text[1..] : text;
    }

    public void Write(string path, string contents, Encoding encoding) =>
        AtomicFile.WriteAllBytes(path, encoding.GetPreamble(), encoding.GetBytes(contents));

    public bool Exits(string path) => File.Exists(path);

    public void Delete(string path)
    {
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
