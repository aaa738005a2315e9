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

    public string CopyAside(string path)
    {
        var i = 0;
        string copy;
        while (Preferences.HasKey(copy = AtomicFile.CopyName(path, i))) i++;
        Preferences.SetString(copy, Preferences.GetString(path));
        return copy;
    }

    // The store is one file that the engine writes atomically and tidies itself.
    public void RemoveStaleTemporaries(string root)
    {
    }
}
