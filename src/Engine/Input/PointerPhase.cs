namespace Engine;

public enum PointerPhase
{
    Down,
    Move,
    Up,
    /// <summary>The pointer was lost (window focus left while pressed): delivered as an up without a click.</summary>
    Cancel,
}
