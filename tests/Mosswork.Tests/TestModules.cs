/*
 * Supplies modules and a launcher that write to one static record, from which a test reads the
 * order in which they ran. TestModule.Initialize notes the name and then calls OnInitialize, which
 * completes the module at once unless a subclass holds, fails or throws instead. The record
 * outlives a test, so StartRecord.Reset has to run before its contents are relied on.
 */
using MOSSWORK;

namespace Mosswork.Tests;

/// <summary>Records the start order of the test modules and the launches.</summary>
public static class StartRecord
{
    public static readonly List<string> Started = new();
    public static int Launches;

    public static void Reset()
    {
        Started.Clear();
        Launches = 0;
    }
}

public sealed class RecordingLauncher : Launcher
{
    public override void Launch()
    {
        // Goes into the same list as the module names, so its position shows which modules started
        // before the launch.
        StartRecord.Started.Add("launch");
        StartRecord.Launches++;
    }
}

/// <summary>A module whose order, waiting and completion a test chooses.</summary>
public abstract class TestModule : ModuleInitializer
{
    private readonly InitializeEvent initializeEvent = new();

    public abstract string Name { get; }
    public override InitializeEvent InitializeEvent => initializeEvent;

    public override void Initialize()
    {
        // Noted before OnInitialize, so a module that fails or throws still counts as started.
        StartRecord.Started.Add(Name);
        OnInitialize();
    }

    protected virtual void OnInitialize() => initializeEvent.Invoke(true);
}

public sealed class LateModule : TestModule
{
    public override string Name => "late";
    public override int Order => SERVICE;
}

public sealed class EarlyModule : TestModule
{
    public override string Name => "early";
    public override int Order => CORE_MODULE;
}

public sealed class ExtendModule : TestModule
{
    public override string Name => "extend";
    public override int Order => EXTEND_MODULE;
}

/// <summary>Waited for; completes only when a test fires its event.</summary>
public sealed class WaitedModule : TestModule
{
    /// <summary>
    /// Null until a WaitedModule starts; StartRecord.Reset leaves it alone, so it can still hold an
    /// earlier test's event.
    /// </summary>
    public static InitializeEvent? Last;
    public override string Name => "waited";
    public override int Order => SERVICE - 30;
    public override bool WaitForInitialized => true;
    protected override void OnInitialize() => Last = InitializeEvent;
}

/// <summary>Waited for, but reports failure inside its own start.</summary>
public sealed class FailingWaitedModule : TestModule
{
    public override string Name => "failing";
    public override int Order => SERVICE - 30;
    public override bool WaitForInitialized => true;
    /// <summary>
    /// Fires before Initialize returns, so whoever waits afterwards meets an event already invoked
    /// with false.
    /// </summary>
    protected override void OnInitialize() => InitializeEvent.Invoke(false);
}

public sealed class ThrowingModule : TestModule
{
    public override string Name => "throwing";
    public override int Order => EXTEND_MODULE;
    protected override void OnInitialize() => throw new InvalidOperationException("module broke");
}
