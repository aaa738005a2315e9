namespace Engine;

public enum PointerPhase
{
    Down,
    Move,
    Up,
    /// <summary>The pointer was lost (window focus left while pressed): delivered as an up without a click.</summary>
    Cancel,
    /// <summary>The mouse wheel turned over the pointer's position; the event carries the notches.</summary>
    Scroll,
}
