namespace Engine;

/// <summary>A running frame routine. Yielding a handle waits until that routine ends.</summary>
public sealed class RoutineHandle
{
    internal RoutineHandle(Routine routine) => Routine = routine;

    internal Routine Routine { get; }
    public Component? Owner => Routine.Owner;
    public bool IsRunning => !Routine.Finished;

    /// <summary>Stops the routine; it will not resume again.</summary>
    public void Stop() => Routine.Finish();
}
