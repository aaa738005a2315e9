/*
 * Boots the framework on a temporary copy of the shipped settings and reads from the log the order
 * in which the modules came up. The constructor clears process-wide state, builds the content
 * folder, points the static paths at it and only then creates the host and the log capture. The
 * test runs two start stages by hand, steps frames until a launch is recorded, and compares line
 * positions. Dispose puts the same statics back, since other tests in the process read them.
 */
using Engine;
using MOSSWORK;
using MOSSWORK.SaveLoad;

namespace Mosswork.Tests.Core;

/// <summary>Boots the framework the way a host does: start stages, then frames.</summary>
public sealed class BootSequenceTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("mosswork-boot-").FullName;
    private readonly HeadlessHost host;
    private readonly LogCapture logs;

    public BootSequenceTests()
    {
        StartRecord.Reset();
        FrameworkFixture.ResetFramework();
        var resources = Path.Combine(root, "content", Resources.ResourcesFolder);
        Directory.CreateDirectory(resources);
        // The shipped settings of every module, with a launcher of our own.
        foreach (var file in Directory.GetFiles(Path.Combine(FindContentRoot(), Resources.ResourcesFolder), "*.json"))
            File.Copy(file, Path.Combine(resources, Path.GetFileName(file)));
        // Written after the copy loop on purpose: it replaces the shipped base settings, whereas
        // File.Copy without its overwrite flag throws if the target already exists.
        File.WriteAllText(Path.Combine(resources, "BaseSettings.json"),
            """{ "logLevel": "Debug", "targetFrameRate": 60, "launcher": { "$type": "RecordingLauncher" } }""");
        Resources.ContentRoot = Path.Combine(root, "content");
        Application.PersistentDataPath = Path.Combine(root, "data");
        // The vendors answer at once, so start-up runs through in the frames it needs and no more.
        Vendors.StandIns.Quiet();
        host = new HeadlessHost();
        logs = new LogCapture();
    }

    public void Dispose()
    {
        logs.Dispose();
        host.Dispose();
        Vendors.StandIns.Reset();
        FrameworkFixture.ResetFramework();
        Resources.ContentRoot = "";
        Application.PersistentDataPath = "";
        // Deleted last, once the host and the log capture are closed and the static paths no
        // longer point into the folder.
        Directory.Delete(root, recursive: true);
    }

    [Fact]
    public void Start_stages_register_create_and_then_start_the_modules_in_order_and_launch_once_remote_values_are_in()
    {
        var assemblies = new[] { MossworkRegistration.Registration };
        Startup.Run(StartupStage.SubsystemRegistration, assemblies);
        Assert.Equal(GameState.Unknown, GameManager.CurrentState);
        Assert.Contains(GameManager.ModuleInitializers, m => m is SaveLoadManager.Initializer);

        Startup.Run(StartupStage.BeforeFirstScene, assemblies);
        Assert.Equal(GameState.Initializing, GameManager.CurrentState);
        Assert.True(GameManager.HasInstance);
        Assert.Empty(logs.Lines);

        // The modules start on the first frame; the launch waits for the remote values, a frame or two.
        for (var frame = 0; frame < 5 && StartRecord.Launches == 0; frame++) host.Step();

        var lines = logs.Texts.ToList();
        // FindIndex gives -1 for a missing line, which would pass a "comes before" comparison;
        // that is why presence is asserted before order. The joined log serves as the failure
        // message.
        int At(string text) => lines.FindIndex(l => l.Contains(text, StringComparison.Ordinal));
        var referencePool = At("[ReferencePool] Initialize completed.");
        var dispatcher = At("[EventDispatcher] Initialize completed.");
        var pool = At("[SceneObjectPool] Initialize completed.");
        var saveLoad = At("[SaveLoadManager] Initialize completed.");
        Assert.True(referencePool >= 0 && dispatcher >= 0 && pool >= 0 && saveLoad >= 0, string.Join("\n", lines));
        // The dispatcher and the object pool are not compared with each other: each must only
        // follow the reference pool and precede the save module.
        Assert.True(referencePool < dispatcher && referencePool < pool, string.Join("\n", lines));
        Assert.True(dispatcher < saveLoad && pool < saveLoad, string.Join("\n", lines));
        Assert.Equal(1, StartRecord.Launches);
        Assert.Equal(GameState.Running, GameManager.CurrentState);
        Assert.True(SaveLoadManager.IsInitialized && EventDispatcher.IsInitialized && ReferencePool.IsInitialized && SceneObjectPool.IsInitialized);
    }

    private static string FindContentRoot()
    {
        // Climbs from the test binaries' folder to the first ancestor whose content folder holds
        // BaseSettings.json, so the result does not depend on the build output's depth.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content", Resources.ResourcesFolder, "BaseSettings.json");
            if (File.Exists(candidate)) return Path.Combine(dir.FullName, "content");
        }
        throw new DirectoryNotFoundException("The shipped content folder was not found above " + AppContext.BaseDirectory);
    }
}
