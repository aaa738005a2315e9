using System.Numerics;

namespace Engine;

/// <summary>
/// The keys and the raw event queue of one world. Hosts enqueue from any point between frames (and from
/// other threads); the queue is drained at the start of the next frame, keys first.
/// </summary>
internal sealed class InputState
{
    private readonly HashSet<KeyCode> held = new();
    private readonly HashSet<KeyCode> down = new();
    private readonly HashSet<KeyCode> up = new();
    private readonly Queue<KeyInput> keyQueue = new();
    private readonly Queue<PointerInput> pointerQueue = new();
    private readonly object gate = new();
    private readonly List<KeyCapture> captures = new();
    private readonly List<KeyCode> captured = new();
    private readonly List<KeyCode> pressed = new();
    private readonly List<KeyCode> presses = new();

    /// <summary>The keys the controller's buttons stand for.</summary>
    public PadBindings Pad { get; } = new();

    /// <summary>Read and written when no world runs.</summary>
    internal static readonly InputState Detached = new();

    /// <summary>The game controller's buttons and stick.</summary>
    public GamepadState Gamepad { get; } = new();

    public bool MultiTouchEnabled { get; set; } = true;
    public Vector2 MousePosition { get; set; }
    public Action? BackKeyPressed;

    public bool IsHeld(KeyCode key) => held.Contains(key);
    public bool WentDown(KeyCode key) => down.Contains(key);
    public bool WentUp(KeyCode key) => up.Contains(key);

    /// <summary>This frame's key presses in the order they came, a key tapped twice in the frame twice.</summary>
    public IReadOnlyList<KeyCode> Presses => presses;

    public void EnqueueKey(KeyInput key)
    {
        lock (gate) keyQueue.Enqueue(key);
    }

    public void EnqueuePointer(PointerInput pointer)
    {
        lock (gate) pointerQueue.Enqueue(pointer);
    }

    /// <summary>
    /// From the next input phase until it is disposed, key presses go to <paramref name="onKeyDown"/> only:
    /// the keys' state reads as untouched and the back key is not raised. The newest capture wins.
    /// </summary>
    public IDisposable Capture(Action<KeyCode> onKeyDown)
    {
        var capture = new KeyCapture(this, onKeyDown);
        captures.Add(capture);
        return capture;
    }

    public bool IsCaptured => captures.Count > 0;

    public void Reset()
    {
        lock (gate)
        {
            keyQueue.Clear();
            pointerQueue.Clear();
        }
        held.Clear();
        down.Clear();
        up.Clear();
        presses.Clear();
        Gamepad.Reset();
        MultiTouchEnabled = true;
        BackKeyPressed = null;
        captures.Clear();
        Pad.Reset();
    }

    /// <summary>
    /// Runs in the world's input phase: applies queued keys (or hands them to the newest capture), routes
    /// queued pointer events, then lets the focus act on the keys that went down.
    /// </summary>
    public void ProcessFrame(World world)
    {
        down.Clear();
        up.Clear();
        presses.Clear();
        var back = false;
        var capture = captures.Count > 0 ? captures[^1] : null;
        captured.Clear();
        pressed.Clear();
        lock (gate)
        {
            while (keyQueue.TryDequeue(out var k)) Apply(k, capture, ref back);
        }
        Gamepad.ProcessFrame();
        // The controller's buttons, and its stick leant past half way, are the keys they stand for too.
        foreach (var k in Pad.KeysOf(Gamepad)) Apply(k, capture, ref back);
        foreach (var key in captured)
        {
            try
            {
                capture!.OnKeyDown(key);
            }
            catch (Exception e)
            {
                Logging.PlatformLog.Exception(e);
            }
        }
        if (back) Listeners.Raise(BackKeyPressed);
        while (true)
        {
            PointerInput p;
            lock (gate)
                if (!pointerQueue.TryDequeue(out p)) break;
            MousePosition = world.Display.WindowToScreen(p.WindowPosition);
            try
            {
                EventSystem.CurrentIn(world)?.Process(p);
            }
            catch (Exception e)
            {
                // A failing handler costs its own event only, not the rest of this frame's input.
                Logging.PlatformLog.Exception(e);
            }
        }
        // Captured keys reach the focus too, so a modal layer's own buttons can be walked; what lies under
        // the layer cannot be reached anyway.
        try
        {
            world.Focus.Process(pressed, IsHeld(KeyCode.LeftShift) || IsHeld(KeyCode.RightShift));
        }
        catch (Exception e)
        {
            Logging.PlatformLog.Exception(e);
        }
    }

    private void Apply(KeyInput k, KeyCapture? capture, ref bool back)
    {
        if (k.Down && !held.Contains(k.Key)) pressed.Add(k.Key);
        if (capture != null)
        {
            // A key held from before the capture may still be let go: it is released quietly.
            if (k.Down) captured.Add(k.Key);
            else held.Remove(k.Key);
            return;
        }
        if (k.Down)
        {
            if (held.Add(k.Key))
            {
                down.Add(k.Key);
                presses.Add(k.Key);
            }
            if (k.Key == KeyCode.Escape) back = true;
        }
        else if (held.Remove(k.Key)) up.Add(k.Key);
    }

    private sealed class KeyCapture(InputState owner, Action<KeyCode> onKeyDown) : IDisposable
    {
        public Action<KeyCode> OnKeyDown { get; } = onKeyDown;

        public void Dispose() => owner.captures.Remove(this);
    }
}
