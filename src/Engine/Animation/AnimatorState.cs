namespace Engine;

/// <summary>A state of an animator: a name and the clip it plays (none: the state only waits).</summary>
public sealed class AnimatorState
{
    internal AnimatorState(string name, AnimationClip? clip)
    {
        Name = name;
        Clip = clip;
        NameHash = Animator.StringToHash(name);
    }

    public string Name { get; }
    public int NameHash { get; }
    public AnimationClip? Clip { get; }
    public float Speed { get; set; } = 1f;
    internal List<AnimatorTransition> Transitions { get; } = new();
}
