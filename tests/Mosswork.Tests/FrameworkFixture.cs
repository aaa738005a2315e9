using Engine;
using MOSSWORK;
using MOSSWORK.SaveLoad;

namespace Mosswork.Tests;

/// <summary>
/// A fresh engine world, framework modules back to their state before start, the log captured, and
/// content and data folders of our own. Tests derive from it or create one per test.
/// </summary>
public class FrameworkFixture : IDisposable
{
    public const float FrameTime = 1f / 60f;

    private readonly TestFolders folders = new("mosswork-tests-");

    public FrameworkFixture()
    {
        ResetFramework();
        World = new World();
        Logs = new LogCapture();
    }

    public string Root => folders.Root;
    public string ContentRoot => folders.ContentRoot;
    public string DataPath => folders.DataPath;
    public World World { get; }
    public LogCapture Logs { get; }

    /// <summary>Writes content/Resources/&lt;name&gt;.json.</summary>
    public void WriteAsset(string name, string json) =>
        File.WriteAllText(Path.Combine(ContentRoot, Resources.ResourcesFolder, name + Resources.JsonExtension), json);

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) World.Step(FrameTime);
    }

    public static void ResetFramework()
    {
        // The quit flag and the listeners belong to each new world; only the URL handler a test may have set stays.
        Application.SetUrlHandler(null);
        GameManager.ResetForTests();
        ReferencePool.initializeEvent.ResetForTests();
        ReferencePool.Clear();
        EventDispatcher.initializeEvent.ResetForTests();
        EventDispatcher.ResetForTests();
        SceneObjectPool.initializeEvent.ResetForTests();
        SaveLoadManager.ResetForTests();
        BaseSettings.Instance = null;
        SaveLoadSettings.Instance = null;
        Log.SetLogLevel(LogLevel.Debug);
    }

    public virtual void Dispose()
    {
        Logs.Dispose();
        ResetFramework();
        folders.Dispose();
        GC.SuppressFinalize(this);
    }
}
