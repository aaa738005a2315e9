using Engine;

/// <summary>
/// What a game controller's buttons do in this game, as the keys they stand for: X, Y and the right
/// bumper pick the tray's three slots (the keys 1, 2, 3), the left bumper and the two triggers ask for
/// the bomb, rotate and switch (B, R, S), and Start pauses (the back key, which pauses a game). The
/// d-pad, the stick, A and B keep the engine's arrows, Enter and back key.
/// </summary>
public static class PadLayout
{
    public static readonly (GamepadButton button, KeyCode key)[] Bindings =
    [
        (GamepadButton.X, KeyCode.Alpha1), (GamepadButton.Y, KeyCode.Alpha2), (GamepadButton.RightBumper, KeyCode.Alpha3),
        (GamepadButton.LeftBumper, KeyCode.B), (GamepadButton.LeftTrigger, KeyCode.R), (GamepadButton.RightTrigger, KeyCode.S),
        (GamepadButton.Start, KeyCode.Escape),
    ];

    public static void Apply()
    {
        foreach (var (button, key) in Bindings) Input.BindButton(button, key);
    }
}
