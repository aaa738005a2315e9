using System.Numerics;

namespace Engine;

/// <summary>
/// Runs the world without a window: a fixed time step, a settable window size, scripted pointer and key
/// events that take the same path as a real window's, a silent audio device that records what was
/// played, the shipped font's metrics, and the draw list of the last frame for checking what a player would see.
/// </summary>
public sealed class HeadlessHost : IHost, IDisposable
{
    private readonly HostCore core;

    public HeadlessHost(int width = 540, int height = 960, float fixedDeltaTime = 1f / 60f)
    {
        if (fixedDeltaTime <= 0) throw new ArgumentOutOfRangeException(nameof(fixedDeltaTime), "The time step must be positive.");
        Audio = new NullAudioDevice();
        core = new HostCore(Audio);
        // Text is measured with the font the window draws, whenever the content ships one (the new world's default).
        FontLibrary.UseShipped(Resources.ContentRoot);
        core.World.Display.SetWindowSize(width, height);
        core.World.Display.DpiScale = 1f;
        FixedDeltaTime = fixedDeltaTime;
    }

    public World World => core.World;
    public DrawList DrawList => core.DrawList;
    public bool IsHeadless => true;
    public float FixedDeltaTime { get; set; }
    public NullAudioDevice Audio { get; }

    public void SetWindowSize(int width, int height) => core.World.Display.SetWindowSize(width, height);

    /// <summary>Runs <paramref name="frames"/> frames of the fixed time step.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) core.Step(FixedDeltaTime);
    }

    /// <summary>Runs whole frames until at least <paramref name="seconds"/> of real time have passed.</summary>
    public void RunFor(float seconds) => Step(Math.Max(1, (int)MathF.Ceiling(seconds / FixedDeltaTime - 1e-4f)));

    // ---- scripted input: window pixels (origin top-left, y down), delivered at the next frame -----------

    public void PointerDown(Vector2 window, int pointerId = 0) => core.World.Inputs.EnqueuePointer(new PointerInput(pointerId, PointerPhase.Down, window));
    public void PointerMove(Vector2 window, int pointerId = 0) => core.World.Inputs.EnqueuePointer(new PointerInput(pointerId, PointerPhase.Move, window));
    public void PointerUp(Vector2 window, int pointerId = 0) => core.World.Inputs.EnqueuePointer(new PointerInput(pointerId, PointerPhase.Up, window));

    /// <summary>Turns the mouse wheel over a window pixel: positive notches scroll towards the top.</summary>
    public void Scroll(Vector2 window, float notches) => core.World.Inputs.EnqueuePointer(new PointerInput(0, PointerPhase.Scroll, window, new Vector2(0, notches)));

    /// <summary>Presses and releases at one point, a frame each.</summary>
    public void Click(Vector2 window, int pointerId = 0)
    {
        PointerDown(window, pointerId);
        Step();
        PointerUp(window, pointerId);
        Step();
    }

    /// <summary>Presses at <paramref name="from"/>, moves in <paramref name="steps"/> frames to <paramref name="to"/>, releases.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 5, int pointerId = 0)
    {
        PointerDown(from, pointerId);
        Step();
        for (var i = 1; i <= steps; i++)
        {
            PointerMove(Vector2.Lerp(from, to, i / (float)steps), pointerId);
            Step();
        }
        PointerUp(to, pointerId);
        Step();
    }

    public void KeyDown(KeyCode key) => core.World.Inputs.EnqueueKey(new KeyInput(key, true));
    public void KeyUp(KeyCode key) => core.World.Inputs.EnqueueKey(new KeyInput(key, false));

    /// <summary>Presses and releases a key, a frame each.</summary>
    public void PressKey(KeyCode key)
    {
        KeyDown(key);
        Step();
        KeyUp(key);
        Step();
    }

    public void ButtonDown(GamepadButton button) => core.World.Inputs.Gamepad.Enqueue(new GamepadInput(button, true));
    public void ButtonUp(GamepadButton button) => core.World.Inputs.Gamepad.Enqueue(new GamepadInput(button, false));

    /// <summary>Presses and releases a controller button, a frame each.</summary>
    public void PressButton(GamepadButton button)
    {
        ButtonDown(button);
        Step();
        ButtonUp(button);
        Step();
    }

    /// <summary>Holds the controller's left stick at <paramref name="value"/> (x right, y up) from the next frame.</summary>
    public void SetLeftStick(Vector2 value) => core.World.Inputs.Gamepad.SetLeftStick(value);

    /// <summary>Window pixel of a screen point (game area, y up).</summary>
    public static Vector2 ScreenToWindow(Vector2 screen) => Screen.ScreenToWindow(screen);

    /// <summary>Window pixel of a point in design coordinates (1080 × 1920, origin top-left of the game area).</summary>
    public static Vector2 DesignToWindow(Vector2 design) => DesignSpace.ToWindow(design);

    public void Dispose() => core.Dispose();
}
