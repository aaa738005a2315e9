namespace Engine;

/// <summary>
/// The buttons of a game controller, named by where they sit: the face buttons as a common controller
/// labels them (A at the bottom, B on the right, X on the left, Y at the top), whatever is printed on them.
/// </summary>
public enum GamepadButton
{
    None = 0,
    DPadUp, DPadDown, DPadLeft, DPadRight,
    A, B, X, Y,
    LeftBumper, RightBumper, LeftTrigger, RightTrigger,
    Start, Back,
}
