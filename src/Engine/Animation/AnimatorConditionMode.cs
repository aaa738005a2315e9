namespace Engine;

public enum AnimatorConditionMode
{
    /// <summary>A trigger parameter is set (it is consumed by the transition).</summary>
    Trigger,
    IntEquals,
    IntNotEquals,
    IntGreater,
    IntLess,
}
