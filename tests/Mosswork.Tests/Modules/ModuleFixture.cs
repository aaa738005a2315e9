using Engine;
using MOSSWORK.Audios;
using MOSSWORK.SaveLoad;
using MOSSWORK.Scenes;
using MOSSWORK.UI;

namespace Mosswork.Tests.Modules;

/// <summary>
/// A headless host (fixed step, scripted keys, silent recording audio device) with the framework and the UI,
/// scene and audio modules back to their state before start, the log captured, and content and data folders
/// of our own.
/// </summary>
public class ModuleFixture : IDisposable
{
    public const float FrameTime = 1f / 60f;

    private readonly TestFolders folders = new("mosswork-modules-");

    public ModuleFixture()
    {
        FrameworkFixture.ResetFramework();
        ResetModules();
        Host = new HeadlessHost(540, 960, FrameTime);
        Logs = new LogCapture();
    }

    public string Root => folders.Root;
    public HeadlessHost Host { get; }
    public World World => Host.World;
    public LogCapture Logs { get; }

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>Steps for <paramref name="seconds"/> of frame time.</summary>
    public void StepFor(float seconds) => Host.RunFor(seconds);

    /// <summary>Steps until <paramref name="done"/> holds; fails after <paramref name="maxFrames"/> frames.</summary>
    public int StepUntil(Func<bool> done, int maxFrames = 2000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (done()) return i;
            Step();
        }
        throw new Xunit.Sdk.XunitException($"Condition not reached within {maxFrames} frames.");
    }

    public bool Logged(string fragment) => Logs.Texts.Any(l => l.Contains(fragment, StringComparison.Ordinal));

    public int CountLogged(string fragment) => Logs.Texts.Count(l => l.Contains(fragment, StringComparison.Ordinal));

    /// <summary>Starts the save module with its default settings, storing under this fixture's data folder.</summary>
    public static void StartSaveLoad()
    {
        SaveLoadSettings.Instance = new SaveLoadSettings();
        SaveLoadManager.Initialize();
    }

    private static void ResetModules()
    {
        UIManager.initializeEvent.ResetForTests();
        ScenesManager.initializeEvent.ResetForTests();
        AudioManager.initializeEvent.ResetForTests();
        GameUISettings.Instance = null;
        SceneSettings.Instance = null;
        AudioSettings.Instance = null;
        Time.TimeScale = 1;
    }

    public virtual void Dispose()
    {
        Logs.Dispose();
        Host.Dispose();
        ResetModules();
        FrameworkFixture.ResetFramework();
        folders.Dispose();
        GC.SuppressFinalize(this);
    }
}
