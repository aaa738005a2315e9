using System.Reflection;
using Engine;
using MOSSWORK;
using MOSSWORK.Audios;
using MOSSWORK.SaveLoad;
using MOSSWORK.Scenes;
using MOSSWORK.UI;

/// <summary>
/// Boots the whole game headless on a data folder of its own, the way the desktop app starts, with the
/// framework's process-wide state put back first so every session is a fresh launch. Several sessions
/// on one folder are several launches of the same installation.
/// </summary>
public sealed class GameSession : IDisposable
{
    private static readonly Type[] modules =
        [typeof(ReferencePool), typeof(SceneObjectPool), typeof(EventDispatcher), typeof(SaveLoadManager), typeof(UIManager), typeof(ScenesManager), typeof(AudioManager)];

    private readonly ILogOutput previousOutput = Log.Output;
    private bool disposed;

    public GameSession(string dataDir)
    {
        DataDir = dataDir;
        ResetFramework();
        Resources.ContentRoot = Path.GetDirectoryName(ContentPaths.Resources)!;
        Application.PersistentDataPath = dataDir;
        Log.Output = Lines;
        Host = new HeadlessHost();
        GameBoot.Start();
    }

    public string DataDir { get; }
    public HeadlessHost Host { get; }
    public LineLog Lines { get; } = new();

    /// <summary>Steps until the launcher has run and the first scene is up, or fails after 10 s of frames.</summary>
    public GameSession UntilLaunched()
    {
        for (var frame = 0; frame < 600 && !GameData.IsInitialized; frame++) Host.Step();
        if (!GameData.IsInitialized) throw new InvalidOperationException("The launcher never ran:\n" + string.Join("\n", Lines.Lines));
        return this;
    }

    /// <summary>The path of a stored record of this installation.</summary>
    public string RecordPath(string identifier) => Path.Combine(DataDir, SaveLoadManager.rootFolder, SaveLoadManager.defaultFolder, identifier);

    /// <summary>Closes the application as a player does: quit notifications first, so records are written.</summary>
    public void Quit()
    {
        Application.Quit();
        Dispose();
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Host.Dispose();
        Log.Output = previousOutput;
        Resources.ContentRoot = "";
        Application.PersistentDataPath = "";
    }

    /// <summary>Puts the framework's modules back to before their start; a fresh process would have them so.</summary>
    public static void ResetFramework()
    {
        const BindingFlags Static = BindingFlags.NonPublic | BindingFlags.Static;
        typeof(Application).GetMethod("ResetForTests", Static)?.Invoke(null, null);
        typeof(GameManager).GetMethod("ResetForTests", Static)!.Invoke(null, null);
        foreach (var module in modules)
        {
            var initialize = (InitializeEvent)module.GetField("initializeEvent")!.GetValue(null)!;
            typeof(InitializeEvent).GetMethod("ResetForTests", BindingFlags.NonPublic | BindingFlags.Instance)!.Invoke(initialize, null);
        }
        typeof(EventDispatcher).GetMethod("ResetForTests", Static)!.Invoke(null, null);
        typeof(SaveLoadManager).GetMethod("ResetForTests", Static)!.Invoke(null, null);
        typeof(ReferencePool).GetMethod("ResetForTests", Static)?.Invoke(null, null);
        ConfigDatabase.Instance = null;
        GameData.ResetForTests();
        ClassicSaveData.playingGame = null;
    }

    public sealed class LineLog : ILogOutput
    {
        public List<string> Lines { get; } = new();
        public void Write(LogLevel level, string line) => Lines.Add(line);
        public bool Contains(string text) => Lines.Exists(l => l.Contains(text, StringComparison.Ordinal));
    }
}
