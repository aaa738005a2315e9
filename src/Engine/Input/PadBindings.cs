using System.Numerics;

namespace Engine;

/// <summary>
/// The keys a controller's buttons stand for in one world. A bound button that goes down or up reports
/// its key going down or up as well, so whatever listens to the keyboard (the focus, the back key, a game's
/// key play) hears the controller: the d-pad and the left stick leant past half way are the arrows, A is
/// Enter and B the back key by default; a game binds the rest to its own keys.
/// </summary>
internal sealed class PadBindings
{
    /// <summary>How far the stick must lean (after its dead zone) to count as a d-pad press.</summary>
    public const float StickThreshold = 0.5f;

    private static readonly GamepadButton[] Directions = [GamepadButton.DPadUp, GamepadButton.DPadDown, GamepadButton.DPadLeft, GamepadButton.DPadRight];
    private readonly Dictionary<GamepadButton, KeyCode> keys = new();
    private readonly HashSet<GamepadButton> stickHeld = new();
    private readonly List<KeyInput> events = new();

    public PadBindings() => Reset();

    public void Bind(GamepadButton button, KeyCode key)
    {
        if (button == GamepadButton.None) throw new ArgumentException("Bind a button, not None.", nameof(button));
        if (key == KeyCode.None) keys.Remove(button);
        else keys[button] = key;
    }

    public KeyCode KeyFor(GamepadButton button) => keys.GetValueOrDefault(button);

    public void Reset()
    {
        keys.Clear();
        keys[GamepadButton.DPadUp] = KeyCode.Up;
        keys[GamepadButton.DPadDown] = KeyCode.Down;
        keys[GamepadButton.DPadLeft] = KeyCode.Left;
        keys[GamepadButton.DPadRight] = KeyCode.Right;
        keys[GamepadButton.A] = KeyCode.Enter;
        keys[GamepadButton.B] = KeyCode.Escape;
        stickHeld.Clear();
    }

    /// <summary>The key events this frame's controller changes stand for: presses first, then releases.</summary>
    public List<KeyInput> KeysOf(GamepadState pad)
    {
        events.Clear();
        foreach (var (button, key) in keys)
        {
            if (pad.WentDown(button)) events.Add(new KeyInput(key, true));
        }
        Stick(pad.LeftStick);
        foreach (var (button, key) in keys)
        {
            // A button let go while the stick still leans that way keeps its arrow held.
            if (pad.WentUp(button) && !stickHeld.Contains(button)) events.Add(new KeyInput(key, false));
        }
        return events;
    }

    // The stick leans into at most two directions at once; each is a d-pad press while it leans past the threshold.
    private void Stick(Vector2 lean)
    {
        foreach (var direction in Directions)
        {
            var along = direction switch
            {
                GamepadButton.DPadUp => lean.Y,
                GamepadButton.DPadDown => -lean.Y,
                GamepadButton.DPadLeft => -lean.X,
                _ => lean.X,
            };
            if (KeyFor(direction) is not (var key and not KeyCode.None)) continue;
            if (along >= StickThreshold && stickHeld.Add(direction)) events.Add(new KeyInput(key, true));
            else if (along < StickThreshold && stickHeld.Remove(direction)) events.Add(new KeyInput(key, false));
        }
    }
}
