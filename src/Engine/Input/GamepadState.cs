using System.Numerics;

namespace Engine;

/// <summary>
/// The controller's buttons and left stick of one world. Hosts enqueue button events between frames (from
/// any thread) and set the stick; each input phase turns the queue into this frame's presses and releases.
/// </summary>
internal sealed class GamepadState
{
    private readonly HashSet<GamepadButton> held = new();
    private readonly HashSet<GamepadButton> down = new();
    private readonly HashSet<GamepadButton> up = new();
    private readonly Queue<GamepadInput> queue = new();
    private readonly object gate = new();
    private Vector2 pendingStick;

    /// <summary>The left stick this frame, x right and y up, each -1 to 1, zero inside the dead zone.</summary>
    public Vector2 LeftStick { get; private set; }

    public bool IsHeld(GamepadButton button) => held.Contains(button);
    public bool WentDown(GamepadButton button) => down.Contains(button);
    public bool WentUp(GamepadButton button) => up.Contains(button);

    public void Enqueue(GamepadInput input)
    {
        lock (gate) queue.Enqueue(input);
    }

    public void SetLeftStick(Vector2 value)
    {
        lock (gate) pendingStick = Vector2.Clamp(value, -Vector2.One, Vector2.One);
    }

    /// <summary>Applies the queued buttons in their order; a press and release in one frame both count.</summary>
    public void ProcessFrame()
    {
        down.Clear();
        up.Clear();
        lock (gate)
        {
            while (queue.TryDequeue(out var e))
            {
                if (e.Down) { if (held.Add(e.Button)) down.Add(e.Button); }
                else if (held.Remove(e.Button)) up.Add(e.Button);
            }
            LeftStick = pendingStick;
        }
    }

    public void Reset()
    {
        lock (gate)
        {
            queue.Clear();
            pendingStick = Vector2.Zero;
        }
        held.Clear();
        down.Clear();
        up.Clear();
        LeftStick = Vector2.Zero;
    }
}
