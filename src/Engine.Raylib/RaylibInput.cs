using System.Numerics;
using Engine.Logging;
using Engine.Raylib.Native;
using Engine.Raylib.Windowing;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Turns the window's mouse, touch and keyboard input into engine input events. Every press, release and
/// key tap reaches the engine in the order it happened, however short and however slow the frame: the
/// window's events are heard one by one as they arrive (<see cref="GlfwEventTap"/>, on Windows
/// <see cref="WindowProcTap"/>). Where they cannot be, the window's state is read once per frame, with
/// Raylib's queue of pressed keys catching taps. The mouse is pointer 0; extra touch points keep their own
/// ids. Positions are converted to window pixels. F11 and Alt+Enter belong to the window (fullscreen) and
/// do not reach the game.
/// </summary>
internal sealed class RaylibInput
{
    private static readonly Dictionary<int, KeyCode> Keys = RaylibKeys.Map.ToDictionary(m => (int)m.raylib, m => m.key);
    private readonly HashSet<KeyCode> held = new();
    private readonly Dictionary<int, Vector2> touches = new();
    private readonly Dictionary<int, Vector2> seen = new();
    private readonly List<int> gone = new();
    private readonly RawInputQueue events = new();
    private Vector2 lastMouse = new(float.NaN);
    private bool mouseDown;
    private bool perEvent;
    private bool windowsMessages;
    // An Enter pressed with Alt toggled fullscreen: it is kept from the game until it is let go.
    private bool chordEnter;
    private readonly Action<KeyInput> enqueueKey;
    private readonly Action<PointerInput> enqueuePointer;

    /// <summary>Events go to the engine's input queue unless other receivers are given (tests listen in).</summary>
    public RaylibInput(Action<KeyInput>? keys = null, Action<PointerInput>? pointers = null)
    {
        enqueueKey = keys ?? Input.EnqueueKey;
        enqueuePointer = pointers ?? Input.EnqueuePointer;
    }

    /// <summary>Raised when the player asks for fullscreen or back (F11, Alt+Enter).</summary>
    public event Action? FullscreenToggled;

    /// <summary>Pointer events from a script are played instead of the real mouse while this is true.</summary>
    public bool MouseSuppressed { get; set; }

    /// <summary>Starts hearing the open window's events one by one; logs why when it cannot.</summary>
    public void Attach()
    {
        var reason = "";
        if (OperatingSystem.IsWindows()) perEvent = windowsMessages = WindowProcTap.TryInstall(events, out reason);
        else perEvent = GlfwEventTap.TryInstall(events, out reason);
        if (!perEvent) PlatformLog.Warning($"[RaylibInput] Reading input once per frame ({reason}); taps shorter than a frame may be missed.");
    }

    public void Detach()
    {
        if (windowsMessages) WindowProcTap.Detach();
        else if (perEvent) GlfwEventTap.Detach();
        perEvent = windowsMessages = false;
    }

    public void Poll()
    {
        // Windows reports client pixels; the window layer reports screen units.
        if (perEvent) Drain(events, windowsMessages ? Vector2.One : WindowScale());
        else
        {
            PollKeys();
            if (!MouseSuppressed) PollMouse();
        }
        if (!MouseSuppressed) PollWheel();
        PollTouches();
    }

    /// <summary>The wheel's turn since the last frame, over where the mouse was last seen.</summary>
    private void PollWheel()
    {
        var wheel = RL.GetMouseWheelMoveV();
        if (wheel == Vector2.Zero) return;
        var at = float.IsNaN(lastMouse.X) ? RL.GetMousePosition() * WindowScale() : lastMouse;
        enqueuePointer(new PointerInput(0, PointerPhase.Scroll, at, wheel));
    }

    /// <summary>Feeds the recorded events to the engine in order and empties <paramref name="queue"/>.</summary>
    internal void Drain(RawInputQueue queue, Vector2 scale)
    {
        for (var i = 0; i < queue.Count; i++)
        {
            var e = queue[i];
            switch (e.Kind)
            {
                case RawInputKind.Key:
                    if (IsWindowChord(e.Code, e.Action == RawAction.Press, held.Contains(KeyCode.LeftAlt) || held.Contains(KeyCode.RightAlt))) break;
                    if (!Keys.TryGetValue(e.Code, out var key)) break;
                    if (e.Action == RawAction.Press) { if (held.Add(key)) enqueueKey(new KeyInput(key, true)); }
                    else if (held.Remove(key)) enqueueKey(new KeyInput(key, false));
                    break;
                case RawInputKind.Cursor when !MouseSuppressed:
                    var at = e.Position * scale;
                    if (at != lastMouse && !float.IsNaN(at.X)) enqueuePointer(new PointerInput(0, PointerPhase.Move, at));
                    lastMouse = at;
                    break;
                case RawInputKind.Button when !MouseSuppressed && e.Code == (int)MouseButton.Left:
                    var where = e.Position * scale;
                    if (e.Action == RawAction.Press && !mouseDown) enqueuePointer(new PointerInput(0, PointerPhase.Down, where));
                    else if (e.Action == RawAction.Release && mouseDown) enqueuePointer(new PointerInput(0, PointerPhase.Up, where));
                    else break;
                    mouseDown = e.Action == RawAction.Press;
                    lastMouse = where;
                    break;
            }
        }
        queue.Clear();
    }

    /// <summary>
    /// Whether a key event is the window's own (F11, or Enter with Alt held: fullscreen), raising the toggle on
    /// its press. The Enter of the chord stays the window's until it is released.
    /// </summary>
    internal bool IsWindowChord(int code, bool press, bool altHeld)
    {
        if (code == (int)KeyboardKey.F11)
        {
            if (press) FullscreenToggled?.Invoke();
            return true;
        }
        if (code is not ((int)KeyboardKey.Enter or (int)KeyboardKey.KpEnter)) return false;
        if (press && altHeld)
        {
            chordEnter = true;
            FullscreenToggled?.Invoke();
            return true;
        }
        if (!press && chordEnter)
        {
            chordEnter = false;
            return true;
        }
        return chordEnter;
    }

    private static Vector2 WindowScale() => new(ScreenUnits.PixelsPerUnit());

    private void PollMouse()
    {
        var pos = RL.GetMousePosition() * WindowScale();
        var down = RL.IsMouseButtonDown(MouseButton.Left);
        if (down && !mouseDown) enqueuePointer(new PointerInput(0, PointerPhase.Down, pos));
        else if (pos != lastMouse) enqueuePointer(new PointerInput(0, PointerPhase.Move, pos));
        if (!down && mouseDown) enqueuePointer(new PointerInput(0, PointerPhase.Up, pos));
        mouseDown = down;
        lastMouse = pos;
    }

    private void PollTouches()
    {
        // Raylib reports the mouse as touch point 0 on the desktop; only further points are real touches.
        var count = RL.GetTouchPointCount();
        seen.Clear();
        var scale = WindowScale();
        for (var i = 1; i < count; i++) seen[RL.GetTouchPointId(i) + 1] = RL.GetTouchPosition(i) * scale;
        foreach (var (id, pos) in seen)
        {
            if (!touches.TryGetValue(id, out var old)) enqueuePointer(new PointerInput(id, PointerPhase.Down, pos));
            else if (old != pos) enqueuePointer(new PointerInput(id, PointerPhase.Move, pos));
            touches[id] = pos;
        }
        foreach (var id in touches.Keys) if (!seen.ContainsKey(id)) gone.Add(id);
        foreach (var id in gone)
        {
            enqueuePointer(new PointerInput(id, PointerPhase.Up, touches[id]));
            touches.Remove(id);
        }
        gone.Clear();
    }

    private void PollKeys()
    {
        // The queue of pressed keys keeps a press even when its release came before this frame.
        var alt = RL.IsKeyDown(KeyboardKey.LeftAlt) || RL.IsKeyDown(KeyboardKey.RightAlt);
        for (var k = RL.GetKeyPressed(); k != 0; k = RL.GetKeyPressed())
        {
            if (IsWindowChord(k, true, alt)) continue;
            if (!Keys.TryGetValue(k, out var key)) continue;
            if (held.Contains(key)) enqueueKey(new KeyInput(key, false));
            enqueueKey(new KeyInput(key, true));
            held.Add(key);
        }
        if (chordEnter && !RL.IsKeyDown(KeyboardKey.Enter) && !RL.IsKeyDown(KeyboardKey.KpEnter)) IsWindowChord((int)KeyboardKey.Enter, false, alt);
        foreach (var (raylib, key) in RaylibKeys.Map)
        {
            if (raylib == KeyboardKey.F11 || (chordEnter && raylib == KeyboardKey.Enter)) continue;
            var down = RL.IsKeyDown(raylib);
            if (down && held.Add(key)) enqueueKey(new KeyInput(key, true));
            else if (!down && held.Remove(key)) enqueueKey(new KeyInput(key, false));
        }
    }

    /// <summary>Releases whatever is held (the window lost focus).</summary>
    public void ReleaseAll()
    {
        foreach (var key in held) enqueueKey(new KeyInput(key, false));
        held.Clear();
        if (mouseDown) enqueuePointer(new PointerInput(0, PointerPhase.Cancel, lastMouse));
        mouseDown = false;
    }
}
