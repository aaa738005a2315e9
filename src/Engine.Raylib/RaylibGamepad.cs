using System.Numerics;
using RL = Raylib_cs.Raylib;
using RaylibButton = Raylib_cs.GamepadButton;
using RaylibAxis = Raylib_cs.GamepadAxis;

namespace Engine.Raylib;

/// <summary>
/// Reads the first game controller once a frame through Raylib and reports its buttons' changes and its
/// left stick to the engine. Controllers are sampled by the window layer each frame, so there is nothing
/// finer to hear. The stick's small drift at rest is cut by a dead zone.
/// </summary>
internal sealed class RaylibGamepad
{
    private const int Pad = 0;
    /// <summary>How far the stick must lean before it counts, as a share of its full travel.</summary>
    public const float DeadZone = 0.25f;

    private static readonly (RaylibButton raylib, GamepadButton button)[] Map =
    {
        (RaylibButton.LeftFaceUp, GamepadButton.DPadUp), (RaylibButton.LeftFaceDown, GamepadButton.DPadDown),
        (RaylibButton.LeftFaceLeft, GamepadButton.DPadLeft), (RaylibButton.LeftFaceRight, GamepadButton.DPadRight),
        (RaylibButton.RightFaceDown, GamepadButton.A), (RaylibButton.RightFaceRight, GamepadButton.B),
        (RaylibButton.RightFaceLeft, GamepadButton.X), (RaylibButton.RightFaceUp, GamepadButton.Y),
        (RaylibButton.LeftTrigger1, GamepadButton.LeftBumper), (RaylibButton.RightTrigger1, GamepadButton.RightBumper),
        (RaylibButton.LeftTrigger2, GamepadButton.LeftTrigger), (RaylibButton.RightTrigger2, GamepadButton.RightTrigger),
        (RaylibButton.MiddleRight, GamepadButton.Start), (RaylibButton.MiddleLeft, GamepadButton.Back),
    };

    private readonly HashSet<GamepadButton> held = new();
    private readonly Action<GamepadInput> enqueue;
    private readonly Action<Vector2> setStick;
    private Vector2 stick;

    public RaylibGamepad(Action<GamepadInput>? enqueue = null, Action<Vector2>? setStick = null)
    {
        this.enqueue = enqueue ?? Input.EnqueueGamepad;
        this.setStick = setStick ?? Input.SetLeftStick;
    }

    public void Poll()
    {
        if (!RL.IsGamepadAvailable(Pad))
        {
            ReleaseAll();
            return;
        }
        foreach (var (raylib, button) in Map) Report(button, RL.IsGamepadButtonDown(Pad, raylib));
        // The window layer's y points down; the engine's stick points up.
        Stick(new Vector2(RL.GetGamepadAxisMovement(Pad, RaylibAxis.LeftX), -RL.GetGamepadAxisMovement(Pad, RaylibAxis.LeftY)));
    }

    /// <summary>Reports a button's state as it is now; only a change reaches the engine.</summary>
    internal void Report(GamepadButton button, bool down)
    {
        if (down && held.Add(button)) enqueue(new GamepadInput(button, true));
        else if (!down && held.Remove(button)) enqueue(new GamepadInput(button, false));
    }

    /// <summary>Reports the raw stick; inside the dead zone it is at rest, past it the lean is rescaled to start at 0.</summary>
    internal void Stick(Vector2 raw)
    {
        var length = raw.Length();
        var value = length <= DeadZone ? Vector2.Zero : raw / length * (Math.Min(length, 1f) - DeadZone) / (1 - DeadZone);
        if (value == stick) return;
        stick = value;
        setStick(value);
    }

    /// <summary>Lets go of everything (the window lost focus, or the controller went away).</summary>
    public void ReleaseAll()
    {
        foreach (var button in held) enqueue(new GamepadInput(button, false));
        held.Clear();
        Stick(Vector2.Zero);
    }
}
