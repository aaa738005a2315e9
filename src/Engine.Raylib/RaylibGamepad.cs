using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// The first connected gamepad as engine keys (<see cref="KeyCode.PadA"/> and the rest), read once per
/// frame through Raylib's gamepad functions. The left stick pushed past half way counts as the d-pad, and
/// a trigger pressed past half way as its button. Only changes are reported, in a fixed order; what is
/// held when the pad goes away is let go.
/// </summary>
internal sealed class RaylibGamepad
{
    private static readonly (GamepadButton button, KeyCode key)[] Buttons =
    [
        (GamepadButton.LeftFaceUp, KeyCode.PadUp), (GamepadButton.LeftFaceDown, KeyCode.PadDown),
        (GamepadButton.LeftFaceLeft, KeyCode.PadLeft), (GamepadButton.LeftFaceRight, KeyCode.PadRight),
        (GamepadButton.RightFaceDown, KeyCode.PadA), (GamepadButton.RightFaceRight, KeyCode.PadB),
        (GamepadButton.RightFaceLeft, KeyCode.PadX), (GamepadButton.RightFaceUp, KeyCode.PadY),
        (GamepadButton.LeftTrigger1, KeyCode.PadLeftShoulder), (GamepadButton.RightTrigger1, KeyCode.PadRightShoulder),
        (GamepadButton.LeftTrigger2, KeyCode.PadLeftTrigger), (GamepadButton.RightTrigger2, KeyCode.PadRightTrigger),
        (GamepadButton.MiddleRight, KeyCode.PadStart), (GamepadButton.MiddleLeft, KeyCode.PadSelect),
    ];

    /// <summary>How far a stick or a trigger must go to count as pressed.</summary>
    public const float Threshold = 0.5f;

    private readonly HashSet<KeyCode> held = new();
    private readonly HashSet<KeyCode> now = new();
    private readonly Action<KeyInput> enqueue;

    public RaylibGamepad(Action<KeyInput>? enqueue = null) => this.enqueue = enqueue ?? Input.EnqueueKey;

    public void Poll()
    {
        var pad = FirstPad();
        if (pad < 0) { Update(static _ => false, static _ => 0f); return; }
        Update(b => RL.IsGamepadButtonDown(pad, b), a => RL.GetGamepadAxisMovement(pad, a));
    }

    private static int FirstPad()
    {
        for (var i = 0; i < 4; i++) if (RL.IsGamepadAvailable(i)) return i;
        return -1;
    }

    /// <summary>Reports the keys that went down or up since the last call, from the pad's buttons and axes now.</summary>
    internal void Update(Func<GamepadButton, bool> isDown, Func<GamepadAxis, float> axis)
    {
        now.Clear();
        foreach (var (button, key) in Buttons) if (isDown(button)) now.Add(key);
        var x = axis(GamepadAxis.LeftX);
        var y = axis(GamepadAxis.LeftY);
        if (x <= -Threshold) now.Add(KeyCode.PadLeft);
        if (x >= Threshold) now.Add(KeyCode.PadRight);
        // The stick's y grows downwards.
        if (y <= -Threshold) now.Add(KeyCode.PadUp);
        if (y >= Threshold) now.Add(KeyCode.PadDown);
        if (axis(GamepadAxis.LeftTrigger) >= Threshold) now.Add(KeyCode.PadLeftTrigger);
        if (axis(GamepadAxis.RightTrigger) >= Threshold) now.Add(KeyCode.PadRightTrigger);
        foreach (var (_, key) in Buttons)
        {
            if (now.Contains(key) && held.Add(key)) enqueue(new KeyInput(key, true));
            else if (!now.Contains(key) && held.Remove(key)) enqueue(new KeyInput(key, false));
        }
    }

    /// <summary>Lets go of whatever is held (the window lost focus).</summary>
    public void ReleaseAll()
    {
        foreach (var (_, key) in Buttons) if (held.Remove(key)) enqueue(new KeyInput(key, false));
    }
}
