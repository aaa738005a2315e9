namespace Engine;

/// <summary>The states and transitions an <see cref="Animator"/> runs; built in code and shareable.</summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorState> states = new();

    internal List<AnimatorTransition> AnyStateTransitions { get; } = new();
    public IReadOnlyList<AnimatorState> States => states;
    public AnimatorState? DefaultState { get; set; }

    public AnimatorState AddState(string name, AnimationClip? clip = null)
    {
        if (Find(name) != null) throw new ArgumentException($"State '{name}' already exists.", nameof(name));
        var s = new AnimatorState(name, clip);
        states.Add(s);
        DefaultState ??= s;
        return s;
    }

    public AnimatorState? Find(string name)
    {
        foreach (var s in states) if (s.Name == name) return s;
        return null;
    }

    public AnimatorTransition AddTransition(AnimatorState from, AnimatorState to)
    {
        var t = new AnimatorTransition(from, to);
        from.Transitions.Add(t);
        return t;
    }

    /// <summary>A transition that can fire from whatever state is current (except its own target).</summary>
    public AnimatorTransition AddAnyStateTransition(AnimatorState to)
    {
        var t = new AnimatorTransition(null, to);
        AnyStateTransitions.Add(t);
        return t;
    }
}
