namespace Engine;

/// <summary>
/// A way from one state (or from any state) to another: taken when every condition holds and, with an
/// exit time, once the source clip has played that fraction. The animator is "in transition" for
/// <see cref="Duration"/> seconds after taking it.
/// </summary>
public sealed class AnimatorTransition
{
    internal AnimatorTransition(AnimatorState? from, AnimatorState to)
    {
        From = from;
        To = to;
    }

    public AnimatorState? From { get; }
    public AnimatorState To { get; }
    public float Duration { get; set; }
    /// <summary>Normalised time of the source clip before the transition may fire; null: any time.</summary>
    public float? ExitTime { get; set; }
    internal List<(AnimatorConditionMode mode, int parameter, int value)> Conditions { get; } = new();

    public AnimatorTransition When(AnimatorConditionMode mode, string parameter, int value = 0)
    {
        Conditions.Add((mode, Animator.StringToHash(parameter), value));
        return this;
    }

    public AnimatorTransition OnTrigger(string trigger) => When(AnimatorConditionMode.Trigger, trigger);
}
