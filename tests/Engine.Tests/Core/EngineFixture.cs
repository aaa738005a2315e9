using Engine.Logging;

namespace Engine.Tests.Core;

/// <summary>A fresh world per test, stepped with a fixed clock, with the log recorded.</summary>
public abstract class EngineFixture : IDisposable
{
    protected const float Frame = 0.1f;

    protected EngineFixture()
    {
        PlatformLog.ConsoleEnabled = false;
        Application.ResetForTests();
        World = new World();
        Log = new RecordingLogSink(onlyWorld: World);
    }

    protected World World { get; }
    protected RecordingLogSink Log { get; }

    protected void Step(int frames = 1, float dt = Frame)
    {
        for (var i = 0; i < frames; i++) World.Step(dt);
    }

    public virtual void Dispose()
    {
        Log.Dispose();
        GC.SuppressFinalize(this);
    }
}

/// <summary>A component that writes every lifecycle call into a shared journal.</summary>
public class Probe : Component
{
    public List<string>? Journal;
    public string Label = "";

    private void Note(string what) => Journal?.Add($"{Label}.{what}");

    protected internal override void Awake() => Note("Awake");
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void Start() => Note("Start");
    protected internal override void Update() => Note("Update");
    protected internal override void LateUpdate() => Note("LateUpdate");
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void OnDestroy() => Note("OnDestroy");
}

/// <summary>A component with no hooks, to own routines and tweens.</summary>
public sealed class Host : Component
{
}
