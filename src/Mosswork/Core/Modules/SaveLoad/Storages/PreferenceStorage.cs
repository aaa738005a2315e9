using System.Text;
using Engine;

namespace MOSSWORK.SaveLoad;

/// <summary>Records kept in the key-value preference store, the location string being the key.</summary>
public sealed class PreferenceStorage : IStorage
{
    public string Read(string path, Encoding encoding) => Preferences.GetString(path);

    public void Write(string path, string contents, Encoding encoding) => Preferences.SetString(path, contents);

    public bool Exits(string path) => Preferences.HasKey(path);

    public void Delete(string path) => Preferences.DeleteKey(path);
}
