/*
 * Takes GameManager from module registration to launch and through quitting, with settings that
 * each test writes for itself. The usual path is Settings, RegisterModule, Initialize and then
 * Step: Initialize leaves the state at Initializing, and modules start during a step, followed by
 * the launcher. The test modules and RecordingLauncher note their starts in the static
 * StartRecord, which the tests compare as an ordered list. A waiting module holds back everything
 * after it until its callback, kept in WaitedModule.Last, is invoked.
 */
using Engine;
using MOSSWORK;

namespace Mosswork.Tests.Core;

public sealed class BootstrapTests : FrameworkFixture
{
    /// <summary>
    /// xUnit creates a new instance for each test, so this clears the static record before each
    /// one, after the base fixture's constructor has run.
    /// </summary>
    public BootstrapTests() => StartRecord.Reset();

    /// <summary>
    /// Must run before the step that starts the modules, since start-up reads this asset. With the
    /// $$ prefix single braces are plain JSON and double braces insert values. The bool is spelled
    /// out because C# would print True, which is not valid JSON.
    /// </summary>
    private void Settings(bool autoInitialize = true, string logLevel = "Debug", int targetFrameRate = 30) =>
        WriteAsset("BaseSettings", $$"""
            { "autoInitialize": {{(autoInitialize ? "true" : "false")}}, "targetFrameRate": {{targetFrameRate}},
              "logLevel": "{{logLevel}}", "launcher": { "$type": "RecordingLauncher" } }
            """);

    [Fact]
    public void Without_waiting_modules_everything_starts_in_order_on_the_first_frame()
    {
        Settings();
        // Registered as late, early, extend but expected as early, extend, late, so the start
        // order does not come from the order of registration.
        GameManager.RegisterModule<LateModule>();
        GameManager.RegisterModule<EarlyModule>();
        GameManager.RegisterModule<ExtendModule>();
        GameManager.Initialize();
        Assert.Equal(GameState.Initializing, GameManager.CurrentState);
        Assert.Empty(StartRecord.Started);

        Step();

        Assert.Equal(["early", "extend", "late", "launch"], StartRecord.Started);
        Assert.Equal(GameState.Running, GameManager.CurrentState);
        Assert.Equal(30, Time.TargetFrameRate);
        // The settings were released after the launch.
        Assert.False(BaseSettings.Initialized);
    }

    [Fact]
    public void Waiting_module_holds_start_up_until_it_reports()
    {
        Settings();
        GameManager.RegisterModule<LateModule>();
        GameManager.RegisterModule<WaitedModule>();
        GameManager.RegisterModule<EarlyModule>();
        GameManager.Initialize();

        // Three steps rather than one show that the wait does not run out after a frame: late is
        // still missing from the record.
        Step(3);
        Assert.Equal(["early", "waited"], StartRecord.Started);
        Assert.Equal(GameState.Initializing, GameManager.CurrentState);

        // Reporting false still lets start-up go on, so the launcher runs even when a waited
        // module did not succeed.
        WaitedModule.Last!.Invoke(false);
        Step();
        Assert.Equal(["early", "waited", "late", "launch"], StartRecord.Started);
        Assert.True(GameManager.IsRunning);
    }

    [Fact]
    public void Quitting_while_start_up_waits_is_final_and_the_launcher_never_runs()
    {
        Settings();
        GameManager.RegisterModule<WaitedModule>();
        GameManager.RegisterModule<LateModule>();
        GameManager.Initialize();
        Step();

        Application.NotifyQuitting();
        // The module reports success only after the quit. That must neither resume start-up nor
        // move the state away from Quiting, and the second Initialize below must not either.
        WaitedModule.Last!.Invoke(true);
        Step(2);

        Assert.Equal(GameState.Quiting, GameManager.CurrentState);
        Assert.Equal(0, StartRecord.Launches);
        GameManager.Initialize();
        Assert.Equal(GameState.Quiting, GameManager.CurrentState);
    }

    [Fact]
    public void Waiting_module_that_completes_inside_its_start_costs_no_frame_even_when_it_fails()
    {
        Settings();
        GameManager.RegisterModule<FailingWaitedModule>();
        GameManager.RegisterModule<LateModule>();
        GameManager.Initialize();
        // A single step has to cover the failing module, the late one and the launch, because the
        // callback has already been made when the module's start returns.
        Step();
        Assert.Equal(["failing", "late", "launch"], StartRecord.Started);
        Assert.True(GameManager.IsRunning);
    }

    [Fact]
    public void Throwing_module_ends_start_up_there()
    {
        Settings();
        GameManager.RegisterModule<EarlyModule>();
        GameManager.RegisterModule<ThrowingModule>();
        GameManager.RegisterModule<LateModule>();
        GameManager.Initialize();
        // The second step shows that nothing is retried or resumed: the record still ends at
        // "throwing" and the state stays at Initializing.
        Step(2);
        Assert.Equal(["early", "throwing"], StartRecord.Started);
        Assert.Equal(GameState.Initializing, GameManager.CurrentState);
        Assert.Equal(0, StartRecord.Launches);
    }

    [Fact]
    public void With_auto_initialize_off_nothing_starts_until_asked()
    {
        Settings(autoInitialize: false);
        GameManager.RegisterModule<EarlyModule>();
        GameManager.Initialize();
        Step(3);
        Assert.Empty(StartRecord.Started);
        Assert.Equal(GameState.Initializing, GameManager.CurrentState);

        // ManualInitialize starts the module and the launcher within the call; the record is
        // checked without another step.
        GameManager.Instance!.ManualInitialize();
        Assert.Equal(["early", "launch"], StartRecord.Started);
    }

    [Fact]
    public void Start_up_applies_the_log_level_of_the_settings()
    {
        Settings(logLevel: "Warning");
        GameManager.Initialize();
        Step();
        Assert.False(Log.InfoEnabled);
        Assert.True(Log.WarningEnabled);
    }

    [Fact]
    public void Missing_settings_are_reported_and_nothing_starts()
    {
        // Settings is deliberately not called, so the BaseSettings asset does not exist when
        // start-up looks for it.
        GameManager.RegisterModule<EarlyModule>();
        GameManager.Initialize();
        Step();
        Assert.Empty(StartRecord.Started);
        Assert.True(Logs.Has(LogLevel.Error, "[DATABASE] The resource asset BaseSettings no found."));
    }

    [Fact]
    public void Application_notifications_are_relayed_and_quitting_is_final()
    {
        Settings();
        GameManager.Initialize();
        var heard = new List<string>();
        GameManager.onApplicationFocus += f => heard.Add($"focus:{f}");
        GameManager.onApplicationPause += p => heard.Add($"pause:{p}");
        // Reading CurrentState inside the handler shows that the state has already changed to
        // Quiting when listeners hear of the quit.
        GameManager.onApplicationQuit += () => heard.Add($"quit:{GameManager.CurrentState}");

        Application.NotifyFocusChanged(false);
        Application.NotifyPauseChanged(true);
        Application.NotifyQuitting();

        Assert.Equal(["focus:False", "pause:True", "quit:Quiting"], heard);
        Assert.True(GameManager.IsQuiting);
    }

    [Fact]
    public void Low_memory_drops_free_pooled_objects_of_started_pools()
    {
        Settings();
        GameManager.RegisterModule<ReferencePool.Initializer>();
        GameManager.Initialize();
        Step();
        // Acquiring and releasing leaves exactly one free object in the pool. The low-memory
        // notice then removes it, which gives one removed and none free.
        ReferencePool.Release(ReferencePool.Acquire<MOSSWORK.EventArgs>());
        Application.NotifyLowMemory();
        var pool = ReferencePool.GetPoolInfo(typeof(MOSSWORK.EventArgs))!;
        Assert.Equal(1, pool.RemoveReferenceCount);
        Assert.Equal(0, pool.FreeReferenceCount);
    }

    [Fact]
    public void Executor_exists_before_the_first_frame_so_a_worker_can_post_straight_away()
    {
        Settings();
        GameManager.Initialize();
        Assert.True(Executor.HasInstance);

        var main = Environment.CurrentManagedThreadId;
        var ranOn = -1;
        var worker = new Thread(() => Executor.Instance!.RunOnMainTheard(() => ranOn = Environment.CurrentManagedThreadId));
        worker.Start();
        // Join guarantees that the action is queued before the step, so the result does not depend
        // on thread timing.
        worker.Join();
        Step();
        Assert.Equal(main, ranOn);
        // A single root object shows that using Instance from the worker did not create a second
        // executor.
        Assert.Single(World.PersistentScene.GetRootSceneObjects(), o => o.Name == "Executor (singleton)");
    }
}

