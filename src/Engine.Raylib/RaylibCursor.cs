using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>Shows the pointer's picture the engine asks for (<see cref="Cursor.Wanted"/>), changing it only when that changes.</summary>
internal sealed class RaylibCursor
{
    private CursorShape shown = CursorShape.Arrow;

    public void Apply()
    {
        var wanted = Cursor.Wanted;
        if (wanted == shown) return;
        shown = wanted;
        RL.SetMouseCursor(wanted == CursorShape.PointingHand ? MouseCursor.PointingHand : MouseCursor.Default);
    }
}
