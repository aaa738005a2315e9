/*
 * Boots the framework through two startup stages against a temporary content folder and checks
 * that a remote-config service which never finishes initializing delays the launch only until its
 * timeout. The constructor builds the world in order: folders, cleared statics, settings files,
 * then host and log capture. The test moves time on through the host and reads the results from
 * StartRecord, GameManager and the captured log. Dispose takes it all down, folders last.
 */
using Engine;
using MOSSWORK;
using MOSSWORK.Services.RemoteConfig;

namespace Mosswork.Tests.Services;

/// <summary>Boots the framework with the shipped settings and a remote-config vendor that never answers.</summary>
public sealed class ServiceBootTests : IDisposable
{
    public sealed class SilentRemoteConfigService : IRemoteConfigService
    {
        public InitializeEvent InitializeEvent { get; } = new();
        public int ValueCount => 0;
        public IEnumerable<KeyValuePair<string, string>>? AllValues => null;
        /// <summary>
        /// Doing nothing leaves InitializeEvent unraised by this class, so the wait for it can end
        /// only by timing out.
        /// </summary>
        public void Initialize() { }
    }

    public sealed class SilentRemoteConfigServiceProvider : RemoteConfigServiceProvider
    {
        public override IRemoteConfigService GetService() => new SilentRemoteConfigService();
    }

    private readonly TestFolders folders = new("mosswork-service-boot-");
    private readonly HeadlessHost host;
    private readonly LogCapture logs;

    public ServiceBootTests()
    {
        StartRecord.Reset();
        FrameworkFixture.ResetFramework();
        ServicesFixture.ResetServices();
        var resources = Path.Combine(folders.ContentRoot, Resources.ResourcesFolder);
        foreach (var file in Directory.GetFiles(Path.Combine(ShippedContent(), Resources.ResourcesFolder), "*.json"))
            File.Copy(file, Path.Combine(resources, Path.GetFileName(file)), overwrite: true);
        // Written after the copy loop on purpose: this and the next file replace any shipped ones
        // of the same name, and the loop would overwrite them if it ran later.
        File.WriteAllText(Path.Combine(resources, "BaseSettings.json"),
            """{ "logLevel": "Debug", "launcher": { "$type": "RecordingLauncher" } }""");
        File.WriteAllText(Path.Combine(resources, "RemoteConfigSettings.json"),
            """{ "serviceProvider": { "$type": "SilentRemoteConfigServiceProvider" }, "initializeTimeout": 2.0 }""");
        host = new HeadlessHost();
        logs = new LogCapture();
    }

    public void Dispose()
    {
        logs.Dispose();
        host.Dispose();
        ServicesFixture.ResetServices();
        FrameworkFixture.ResetFramework();
        folders.Dispose();
    }

    [Fact]
    public void Start_up_goes_on_once_the_remote_config_wait_times_out()
    {
        var assemblies = new[] { MossworkRegistration.Registration };
        Startup.Run(StartupStage.SubsystemRegistration, assemblies);
        Startup.Run(StartupStage.BeforeFirstScene, assemblies);

        // With initializeTimeout at 2.0, 1.5 seconds falls short of it, and the further 1 second
        // below brings the total to 2.5, past it.
        host.RunFor(1.5f);
        Assert.Equal(0, StartRecord.Launches);
        Assert.Equal(GameState.Initializing, GameManager.CurrentState);

        host.RunFor(1f);
        Assert.Equal(1, StartRecord.Launches);
        Assert.Equal(GameState.Running, GameManager.CurrentState);
        var lines = logs.Texts.ToList();
        int At(string text) => lines.FindIndex(l => l.Contains(text, StringComparison.Ordinal));
        Assert.True(At("[RemoteConfig] Initialize timed out") >= 0, string.Join("\n", lines));
        // FindIndex gives -1 for a missing line, so an absent analytics message fails here too.
        Assert.True(At("[RemoteConfig] Initialize timed out") < At("[Analytics] Analytics initialize completed"));
    }

    private static string ShippedContent()
    {
        // Climbs from the test binaries towards the root until a content folder holding
        // RemoteConfigSettings.json turns up; a content folder without that file is passed over.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var content = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(content, Resources.ResourcesFolder, "RemoteConfigSettings.json"))) return content;
        }
        throw new DirectoryNotFoundException("The checkout's content folder was not found.");
    }
}
