/*
 * Runs the same scenario against the UI, scene and audio managers. Module turns a name into the
 * start method, instance getter and initialize event, and the test starts the module twice and
 * compares instance, log and scene objects.
 */
using Engine;
using MOSSWORK;
using MOSSWORK.Audios;
using MOSSWORK.Scenes;
using MOSSWORK.UI;

namespace Mosswork.Tests.Modules;

/// <summary>The three modules start once: a second start only warns and leaves the first manager in place.</summary>
public sealed class ModuleStartTests : ModuleFixture
{
    public static TheoryData<string> Modules => new() { "UIManager", "ScenesManager", "AudioManager" };

    /// <summary>
    /// The instance is returned as a delegate, so it is read after the start and not while the
    /// tuple is built. The last arm takes any name other than the first two.
    /// </summary>
    private static (Action start, Func<Component?> instance, InitializeEvent initialized) Module(string name) => name switch
    {
        "UIManager" => (UIManager.Initialize, () => UIManager.Instance, UIManager.initializeEvent),
        "ScenesManager" => (ScenesManager.Initialize, () => ScenesManager.Instance, ScenesManager.initializeEvent),
        _ => (AudioManager.Initialize, () => AudioManager.Instance, AudioManager.initializeEvent),
    };

    [Theory]
    [MemberData(nameof(Modules))]
    public void A_second_start_only_warns(string name)
    {
        // The settings of all three modules are set whichever one is tested, so the scenario needs
        // no branches.
        StartSaveLoad();
        GameUISettings.Instance = new GameUISettings();
        SceneSettings.Instance = new SceneSettings();
        AudioSettings.Instance = new AudioSettings();
        var (start, instance, initialized) = Module(name);

        start();
        var first = instance();
        start();

        Assert.True(initialized.IsInitialized);
        Assert.Same(first, instance());
        Assert.Equal(1, CountLogged($"[{name}] Initialize completed."));
        Assert.True(Logs.Has(LogLevel.Warning, $"[{name}] {name} is running with initialize state True."));
        // Looks for exactly one root object of that name, so a duplicate left by the second start
        // would fail.
        Assert.Single(World.PersistentScene.GetRootSceneObjects(), o => o.Name == $"{name} (singleton)");
    }
}
