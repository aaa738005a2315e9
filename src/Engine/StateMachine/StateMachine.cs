using System.Collections;
using System.Reflection;

namespace Engine;

/// <summary>
/// Drives an enum state for a component. On every change it calls the owner's method named
/// "&lt;State&gt;_Enter" if there is one: a void handler runs at once; an IEnumerator handler runs as a
/// frame routine on the owner and is stopped by the next change. The initial state calls no handler.
/// </summary>
public sealed class StateMachine<TState> where TState : struct, Enum
{
    private const BindingFlags HandlerFlags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private readonly Component owner;
    private readonly Dictionary<TState, Delegate> handlers = new();
    private RoutineHandle? running;
    private int version;

    public StateMachine(Component owner, TState initial = default)
    {
        this.owner = owner ?? throw new ArgumentNullException(nameof(owner));
        State = initial;
        foreach (var value in Enum.GetValues<TState>())
        {
            var method = FindHandler(owner.GetType(), value.ToString() + "_Enter");
            if (method == null) continue;
            if (method.ReturnType == typeof(void)) handlers[value] = method.CreateDelegate<Action>(owner);
            else if (method.ReturnType == typeof(IEnumerator)) handlers[value] = method.CreateDelegate<Func<IEnumerator>>(owner);
            else throw new InvalidOperationException($"{owner.GetType().Name}.{method.Name} must return void or IEnumerator.");
        }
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

    private static MethodInfo? FindHandler(Type type, string name)
    {
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
        {
            var m = t.GetMethod(name, HandlerFlags | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (m != null) return m;
        }
        return null;
    }
}
