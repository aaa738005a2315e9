using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Turns the window's mouse, touch and keyboard state into engine input events once per frame. The mouse
/// is pointer 0; extra touch points keep their own ids. Positions are converted to window pixels.
/// </summary>
internal sealed class RaylibInput
{
    private readonly HashSet<KeyCode> held = new();
    private readonly Dictionary<int, Vector2> touches = new();
    private readonly Dictionary<int, Vector2> seen = new();
    private readonly List<int> gone = new();
    private Vector2 lastMouse = new(float.NaN);
    private bool mouseDown;

    /// <summary>Pointer events from a script are played instead of the real mouse while this is true.</summary>
    public bool MouseSuppressed { get; set; }

    public void Poll()
    {
        PollKeys();
        if (!MouseSuppressed) PollMouse();
        PollTouches();
    }

    private static Vector2 ToWindowPixels(Vector2 p)
    {
        // With HiDPI the render target is larger than the window in points.
        var sx = RL.GetRenderWidth() / (float)Math.Max(1, RL.GetScreenWidth());
        var sy = RL.GetRenderHeight() / (float)Math.Max(1, RL.GetScreenHeight());
        return new Vector2(p.X * sx, p.Y * sy);
    }

    private void PollMouse()
    {
        var pos = ToWindowPixels(RL.GetMousePosition());
        var down = RL.IsMouseButtonDown(MouseButton.Left);
        if (down && !mouseDown) Input.EnqueuePointer(new PointerInput(0, PointerPhase.Down, pos));
        else if (pos != lastMouse) Input.EnqueuePointer(new PointerInput(0, PointerPhase.Move, pos));
        if (!down && mouseDown) Input.EnqueuePointer(new PointerInput(0, PointerPhase.Up, pos));
        var wheel = RL.GetMouseWheelMoveV();
        if (wheel != Vector2.Zero) Input.EnqueuePointer(new PointerInput(0, PointerPhase.Scroll, pos, wheel));
        mouseDown = down;
        lastMouse = pos;
    }

    private void PollTouches()
    {
        // Raylib reports the mouse as touch point 0 on the desktop; only further points are real touches.
        var count = RL.GetTouchPointCount();
        seen.Clear();
        for (var i = 1; i < count; i++) seen[RL.GetTouchPointId(i) + 1] = ToWindowPixels(RL.GetTouchPosition(i));
        foreach (var (id, pos) in seen)
        {
            if (!touches.TryGetValue(id, out var old)) Input.EnqueuePointer(new PointerInput(id, PointerPhase.Down, pos));
            else if (old != pos) Input.EnqueuePointer(new PointerInput(id, PointerPhase.Move, pos));
            touches[id] = pos;
        }
        foreach (var id in touches.Keys) if (!seen.ContainsKey(id)) gone.Add(id);
        foreach (var id in gone)
        {
            Input.EnqueuePointer(new PointerInput(id, PointerPhase.Up, touches[id]));
            touches.Remove(id);
        }
        gone.Clear();
    }

    private void PollKeys()
    {
        foreach (var (raylib, key) in RaylibKeys.Map)
        {
            var down = RL.IsKeyDown(raylib);
            if (down && held.Add(key)) Input.EnqueueKey(new KeyInput(key, true));
            else if (!down && held.Remove(key)) Input.EnqueueKey(new KeyInput(key, false));
        }
    }

    /// <summary>Releases whatever is held (the window lost focus).</summary>
    public void ReleaseAll()
    {
        foreach (var key in held) Input.EnqueueKey(new KeyInput(key, false));
        held.Clear();
        if (mouseDown) Input.EnqueuePointer(new PointerInput(0, PointerPhase.Cancel, lastMouse));
        mouseDown = false;
    }
}
