using System.Collections;

namespace Engine;

/// <summary>Runs frame routines in start order, once per frame phase.</summary>
public sealed class RoutineScheduler
{
    private readonly List<Routine> running = new();
    private Routine[] buffer = new Routine[32];

    public int Count => running.Count;

    /// <summary>Starts a routine with no owner (hosts, tools); its first step runs at once.</summary>
    public RoutineHandle Start(IEnumerator routine) => Start(routine, null);

    internal RoutineHandle Start(IEnumerator routine, Component? owner)
    {
        var r = new Routine(routine, owner);
        running.Add(r);
        r.Step();
        return r.Handle;
    }

    internal void StopAllOf(Component owner)
    {
        foreach (var r in running) if (r.Owner == owner) r.Finish();
    }

    internal void StopAllOn(SceneObject obj)
    {
        foreach (var r in running) if (r.Owner != null && !r.Owner.IsDestroyed && r.Owner.SceneObject == obj) r.Finish();
    }

    internal void Tick(RoutinePhase phase)
    {
        var n = running.Count;
        if (buffer.Length < n) buffer = new Routine[Math.Max(n, buffer.Length * 2)];
        running.CopyTo(buffer);
        for (var i = 0; i < n; i++)
        {
            var r = buffer[i];
            buffer[i] = null!;
            if (r.Finished || !r.IsReady(phase)) continue;
            try
            {
                r.Step();
            }
            catch (Exception e)
            {
                // One failing routine must not stall the others, and every failure is reported.
                Report(e);
            }
        }
        running.RemoveAll(static r => r.Finished);
    }

    private void Report(Exception failure)
    {
        try
        {
            RoutineFailed?.Invoke(failure);
        }
        catch (Exception)
        {
            // A failing listener must not end the pass; the platform log is the first listener anyway.
        }
    }

    /// <summary>Raised with each exception a routine threw (the platform log reports it).</summary>
    public event Action<Exception>? RoutineFailed;
}
