using System.Text;
using Engine;

namespace MOSSWORK.SaveLoad;

/// <summary>Records kept in the key-value preference store, the location string being the key.</summary>
public sealed class PreferenceStorage : IStorage, ICopyAsideStorage
{
    public string Read(string path, Encoding encoding) => Preferences.GetString(path);

    public void Write(string path, string contents, Encoding encoding) => Preferences.SetString(path, contents);

    public bool Exits(string path) => Preferences.HasKey(path);

    public void Delete(string path) => Preferences.DeleteKey(path);

    public string CopyAside(string path, out bool keptBefore) => KeepAside(path, Preferences.GetString(path), Encoding.UTF8, out keptBefore);

    // The store keeps text, not bytes: a copy holds the text as read. The same text is kept once.
    public string KeepAside(string path, string text, Encoding encoding, out bool keptBefore)
    {
        var i = 0;
        string copy;
        for (; Preferences.HasKey(copy = AtomicFile.CopyName(path, i)); i++)
        {
            if (Preferences.GetString(copy) != text) continue;
            keptBefore = true;
            return copy;
        }
        Preferences.SetString(copy, text);
        keptBefore = false;
        return copy;
    }

    // The store is one file that the engine writes atomically and tidies itself.
    public void RemoveStaleTemporaries(string root)
    {
    }
}
