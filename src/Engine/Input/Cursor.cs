namespace Engine;

/// <summary>What the mouse's pointer should look like now; the window's backend shows it.</summary>
public static class Cursor
{
    /// <summary>A hand over a button a click would press, the arrow elsewhere.</summary>
    public static CursorShape Wanted => EventSystem.Current?.WantedCursor ?? CursorShape.Arrow;
}
