using Engine;

namespace Mosswork.Tests;

/// <summary>
/// A temporary content folder and data folder of a test's own, pointed to by the engine's resources and
/// application facts for as long as it lives.
/// </summary>
public sealed class TestFolders : IDisposable
{
    public TestFolders(string prefix)
    {
        Root = Directory.CreateTempSubdirectory(prefix).FullName;
        ContentRoot = Path.Combine(Root, "content");
        DataPath = Path.Combine(Root, "data");
        Directory.CreateDirectory(Path.Combine(ContentRoot, Resources.ResourcesFolder));
        Directory.CreateDirectory(DataPath);
        Resources.ContentRoot = ContentRoot;
        Application.PersistentDataPath = DataPath;
    }

    public string Root { get; }
    public string ContentRoot { get; }
    public string DataPath { get; }

    public void Dispose()
    {
        Resources.ContentRoot = "";
        Application.PersistentDataPath = "";
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
