namespace Engine;

/// <summary>
/// Runs an <see cref="AnimatorController"/>: plays the current state's clip, checks transitions every frame
/// (any-state ones first), keeps triggers until a transition consumes them, and holds int parameters.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<int, int> ints = new();
    private readonly HashSet<int> triggers = new();
    private AnimatorController? controller;
    private AnimatorState? current;
    private float stateTime;
    private float transitionLeft;

    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            current = null;
            if (IsActiveAndEnabled) EnterDefault();
        }
    }

    public bool UseUnscaledTime { get; set; }
    public float Speed { get; set; } = 1f;

    public AnimatorState? CurrentState => current;
    public string? CurrentStateName => current?.Name;
    /// <summary>Seconds since the current state was entered.</summary>
    public float StateTime => stateTime;
    /// <summary>Clip time as a fraction of its length (can exceed 1 for non-looping clips that ended).</summary>
    public float NormalizedTime => current?.Clip is { Length: > 0 } c ? stateTime / c.Length : stateTime > 0 ? 1 : 0;

    public static int StringToHash(string name)
    {
        // FNV-1a: stable across runs, unlike string.GetHashCode.
        unchecked
        {
            var h = (int)2166136261;
            foreach (var ch in name) h = (h ^ ch) * 16777619;
            return h;
        }
    }

    /// <summary>Whether the animator is blending into a state (on its only layer, 0).</summary>
    public bool IsInTransition(int layer = 0) => transitionLeft > 0;

    public bool IsInState(string name) => current?.Name == name;

    public void SetTrigger(string name) => SetTrigger(StringToHash(name));
    public void SetTrigger(int hash) => triggers.Add(hash);
    public void ResetTrigger(string name) => ResetTrigger(StringToHash(name));
    public void ResetTrigger(int hash) => triggers.Remove(hash);
    public void SetInteger(string name, int value) => ints[StringToHash(name)] = value;
    public void SetInteger(int hash, int value) => ints[hash] = value;
    public int GetInteger(string name) => ints.GetValueOrDefault(StringToHash(name));
    public int GetInteger(int hash) => ints.GetValueOrDefault(hash);

    /// <summary>Jumps to a state at once, without a transition.</summary>
    public void Play(string stateName)
    {
        var s = controller?.Find(stateName) ?? throw new ArgumentException($"Animator has no state '{stateName}'.", nameof(stateName));
        Enter(s, 0);
    }

    /// <summary>
    /// Whether the state survives the object being switched off. Off by default: a pooled effect that is
    /// switched on again starts from its default state with no trigger left over, ready to fire afresh.
    /// </summary>
    public bool KeepStateOnDisable { get; set; }

    protected internal override void OnEnable()
    {
        if (current == null) EnterDefault();
    }

    protected internal override void OnDisable()
    {
        if (KeepStateOnDisable) return;
        current = null;
        stateTime = 0;
        transitionLeft = 0;
        triggers.Clear();
    }

    private void EnterDefault()
    {
        if (controller?.DefaultState is { } s) Enter(s, 0);
    }

    private void Enter(AnimatorState state, float blend)
    {
        current = state;
        stateTime = 0;
        transitionLeft = blend;
        state.Clip?.Sample(0);
        state.Clip?.FireEvents(-1, 0);
    }

    protected internal override void Update() => Advance(UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);

    /// <summary>Moves the animator on by <paramref name="dt"/> seconds.</summary>
    public void Advance(float dt)
    {
        if (controller == null) return;
        if (current == null) { EnterDefault(); if (current == null) return; }
        if (transitionLeft > 0) transitionLeft = MathF.Max(0, transitionLeft - dt);
        var step = dt * Speed * current.Speed;
        var clip = current.Clip;
        var before = stateTime;
        stateTime += step;
        if (clip != null)
        {
            if (clip.Loop && clip.Length > 0)
            {
                var from = before % clip.Length;
                var to = stateTime % clip.Length;
                if (to < from) { clip.FireEvents(from, clip.Length); clip.FireEvents(-1, to); }
                else clip.FireEvents(from, to);
                clip.Sample(to);
            }
            else
            {
                clip.FireEvents(before, MathF.Min(stateTime, clip.Length));
                clip.Sample(MathF.Min(stateTime, clip.Length));
            }
        }
        CheckTransitions();
    }

    private void CheckTransitions()
    {
        var c = controller!;
        foreach (var t in c.AnyStateTransitions)
            if (t.To != current && TryTake(t)) return;
        foreach (var t in current!.Transitions)
            if (TryTake(t)) return;
    }

    private bool TryTake(AnimatorTransition t)
    {
        if (t.ExitTime is { } exit && NormalizedTime < exit) return false;
        foreach (var (mode, p, v) in t.Conditions)
        {
            var ok = mode switch
            {
                AnimatorConditionMode.Trigger => triggers.Contains(p),
                AnimatorConditionMode.IntEquals => GetInteger(p) == v,
                AnimatorConditionMode.IntNotEquals => GetInteger(p) != v,
                AnimatorConditionMode.IntGreater => GetInteger(p) > v,
                AnimatorConditionMode.IntLess => GetInteger(p) < v,
                _ => false,
            };
            if (!ok) return false;
        }
        if (t.Conditions.Count == 0 && t.ExitTime == null) return false;
        foreach (var (mode, p, _) in t.Conditions) if (mode == AnimatorConditionMode.Trigger) triggers.Remove(p);
        Enter(t.To, t.Duration);
        return true;
    }
}
