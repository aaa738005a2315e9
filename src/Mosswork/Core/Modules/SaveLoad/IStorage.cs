using System.Text;

namespace MOSSWORK.SaveLoad;

/// <summary>Where record texts are kept, by location.</summary>
public interface IStorage
{
    string Read(string path, Encoding encoding);
    void Write(string path, string contents, Encoding encoding);
    bool Exits(string path);
    void Delete(string path);
}
