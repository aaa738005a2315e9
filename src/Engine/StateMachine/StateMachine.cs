using System.Collections;

namespace Engine;

/// <summary>
/// Drives an enum state for a component. On every change it calls the handler the owner gave for the new
/// state with <see cref="Enter(TState, Action)"/>, if there is one: a plain handler runs at once; a routine
/// handler runs as a frame routine on the owner and is stopped by the next change. The initial state calls
/// no handler. Handlers are handed over, not looked up by name, so nothing depends on reflection.
/// </summary>
public sealed class StateMachine<TState> where TState : struct, Enum
{
    private readonly Component owner;
    private readonly Dictionary<TState, Delegate> handlers = new();
    private RoutineHandle? running;
    private int version;

    public StateMachine(Component owner, TState initial = default)
    {
        this.owner = owner ?? throw new ArgumentNullException(nameof(owner));
        State = initial;
    }

    /// <summary>The handler that runs at once whenever <paramref name="state"/> is entered.</summary>
    public StateMachine<TState> Enter(TState state, Action handler)
    {
        handlers[state] = handler ?? throw new ArgumentNullException(nameof(handler));
        return this;
    }

    /// <summary>The routine that runs on the owner while <paramref name="state"/> lasts.</summary>
    public StateMachine<TState> Enter(TState state, Func<IEnumerator> handler)
    {
        handlers[state] = handler ?? throw new ArgumentNullException(nameof(handler));
        return this;
    }

    public TState State { get; private set; }
    public TState PreviousState { get; private set; }

    /// <summary>Raised with (from, to) after the state changed and before its handler runs.</summary>
    public event Action<TState, TState>? Changed;

    /// <summary>
    /// Moves to <paramref name="state"/> and runs its enter handler. Asking for the current state does
    /// nothing unless <paramref name="reenter"/> is set.
    /// </summary>
    public bool ChangeState(TState state, bool reenter = false)
    {
        if (!reenter && EqualityComparer<TState>.Default.Equals(state, State)) return false;
        var myVersion = ++version;
        if (running != null)
        {
            running.Stop();
            running = null;
        }
        PreviousState = State;
        State = state;
        Changed?.Invoke(PreviousState, state);
        if (version != myVersion || !handlers.TryGetValue(state, out var handler)) return true;
        if (handler is Action enter)
        {
            enter();
            return true;
        }
        var routine = owner.StartRoutine(((Func<IEnumerator>)handler)());
        // The handler's first step may itself have changed state; then this routine is already stale.
        if (version == myVersion) running = routine.IsRunning ? routine : null;
        else routine.Stop();
        return true;
    }

    public bool IsIn(TState state) => EqualityComparer<TState>.Default.Equals(state, State);
}
