using System.Collections;

namespace Engine;

/// <summary>One routine's stack of iterators and the wait it is parked on.</summary>
internal sealed class Routine
{
    private readonly List<IEnumerator> stack = new(2);
    private object? wait;
    private double waitStart;

    public Routine(IEnumerator root, Component? owner)
    {
        stack.Add(root);
        Owner = owner;
        Handle = new RoutineHandle(this);
    }

    public Component? Owner { get; }
    public RoutineHandle Handle { get; }
    public bool Finished { get; private set; }
    /// <summary>Frame number on which the routine last stepped; a routine steps at most once per phase per frame.</summary>
    public int LastStepFrame { get; private set; } = -1;

    public void Finish()
    {
        Finished = true;
        stack.Clear();
        wait = null;
    }

    /// <summary>Whether the parked wait lets the routine continue in this phase.</summary>
    public bool IsReady(RoutinePhase phase)
    {
        switch (wait)
        {
            case null: return phase == RoutinePhase.Frame && LastStepFrame != Time.FrameCount;
            case WaitForEndOfFrame: return phase == RoutinePhase.EndOfFrame;
            case WaitForSeconds w: return phase == RoutinePhase.Frame && Elapsed(Time.ScaledTimeExact) >= w.Seconds - 1e-6;
            case WaitForSecondsRealtime r: return phase == RoutinePhase.Frame && Elapsed(Time.UnscaledTimeExact) >= r.Seconds - 1e-6;
            case CustomYieldInstruction c: return phase == RoutinePhase.Frame && !c.KeepWaiting;
            case RoutineHandle h: return phase == RoutinePhase.Frame && !h.IsRunning;
            default: return phase == RoutinePhase.Frame;
        }
    }

    private double Elapsed(double now) => now - waitStart;

    /// <summary>Advances until the next wait, or to the end. Exceptions end the routine and propagate.</summary>
    public void Step()
    {
        LastStepFrame = Time.FrameCount;
        wait = null;
        while (!Finished && stack.Count > 0)
        {
            var top = stack[^1];
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch
            {
                Finish();
                throw;
            }
            if (Finished) return;
            if (!moved)
            {
                stack.RemoveAt(stack.Count - 1);
                continue;
            }
            var current = top.Current;
            switch (current)
            {
                case IEnumerator nested:
                    stack.Add(nested);
                    continue;
                case RoutineHandle h when !h.IsRunning:
                    continue;
                case WaitForSeconds:
                    waitStart = Time.ScaledTimeExact;
                    break;
                case WaitForSecondsRealtime:
                    waitStart = Time.UnscaledTimeExact;
                    break;
            }
            // Even a condition that already holds is checked again next frame: every yield costs a frame.
            wait = current;
            return;
        }
        Finish();
    }
}
