namespace Engine;

/// <summary>The pointer's picture the window is asked to show.</summary>
public enum CursorShape
{
    Arrow,
    /// <summary>Over something a click presses.</summary>
    PointingHand,
}
