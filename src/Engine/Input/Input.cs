using System.Numerics;

namespace Engine;

/// <summary>
/// Keyboard and controller state for the current frame and the raw event queue hosts feed, of the running world. Hosts
/// enqueue from any point between frames; the queue is drained at the start of the next frame, keys first.
/// </summary>
public static class Input
{
    private static InputState State => World.Current?.Inputs ?? InputState.Detached;

    /// <summary>When false only the first pointer that is down is followed; others are ignored until it lifts.</summary>
    public static bool MultiTouchEnabled
    {
        get => State.MultiTouchEnabled;
        set => State.MultiTouchEnabled = value;
    }

    /// <summary>Last known pointer position in screen pixels (game area, y up).</summary>
    public static Vector2 MousePosition
    {
        get => State.MousePosition;
        internal set => State.MousePosition = value;
    }

    public static bool GetKey(KeyCode key) => State.IsHeld(key);
    public static bool GetKeyDown(KeyCode key) => State.WentDown(key);
    public static bool GetKeyUp(KeyCode key) => State.WentUp(key);

    /// <summary>
    /// The keys that went down this frame, in order, each press counted: taps closer together than a frame
    /// are all here, where <see cref="GetKeyDown"/> says only that a key went down at least once.
    /// </summary>
    public static IReadOnlyList<KeyCode> KeysPressed => State.Presses;

    /// <summary>The back key (Escape) went down this frame.</summary>
    public static bool BackPressed => State.WentDown(KeyCode.Escape);

    /// <summary>Raised during the input phase when the back key goes down.</summary>
    public static event Action? BackKeyPressed
    {
        add => State.BackKeyPressed += value;
        remove => State.BackKeyPressed -= value;
    }

    /// <summary>
    /// Hands every key press to <paramref name="onKeyDown"/> alone until the result is disposed: a modal
    /// layer (a full-screen ad, a form) takes the keys so that nothing under it sees them.
    /// </summary>
    public static IDisposable CaptureKeys(Action<KeyCode> onKeyDown) => State.Capture(onKeyDown);

    /// <summary>A modal layer holds the keys.</summary>
    public static bool KeysCaptured => State.IsCaptured;

    /// <summary>
    /// Makes a controller button stand for a key from now on (<see cref="KeyCode.None"/> unbinds it): its
    /// presses read as that key's too. The d-pad (and the left stick) is the arrows, A is Enter and B the
    /// back key unless rebound.
    /// </summary>
    public static void BindButton(GamepadButton button, KeyCode key) => State.Pad.Bind(button, key);

    /// <summary>The key a controller button stands for, or <see cref="KeyCode.None"/>.</summary>
    public static KeyCode ButtonBinding(GamepadButton button) => State.Pad.KeyFor(button);

    public static void EnqueueKey(KeyInput key) => State.EnqueueKey(key);

    /// <summary>A controller button is held.</summary>
    public static bool GetButton(GamepadButton button) => State.Gamepad.IsHeld(button);
    /// <summary>A controller button went down this frame.</summary>
    public static bool GetButtonDown(GamepadButton button) => State.Gamepad.WentDown(button);
    /// <summary>A controller button went up this frame.</summary>
    public static bool GetButtonUp(GamepadButton button) => State.Gamepad.WentUp(button);

    /// <summary>The controller's left stick this frame: x right, y up, each -1 to 1, zero at rest.</summary>
    public static Vector2 LeftStick => State.Gamepad.LeftStick;

    public static void EnqueueGamepad(GamepadInput input) => State.Gamepad.Enqueue(input);

    /// <summary>Hosts report the left stick as it is now; it reads from the next frame.</summary>
    public static void SetLeftStick(Vector2 value) => State.Gamepad.SetLeftStick(value);

    public static void EnqueuePointer(PointerInput pointer) => State.EnqueuePointer(pointer);

    /// <summary>Forgets every key and queued event of the running world.</summary>
    public static void Reset() => State.Reset();
}
