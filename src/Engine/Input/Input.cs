using System.Numerics;

namespace Engine;

/// <summary>
/// Keyboard state for the current frame and the raw event queue hosts feed. Hosts enqueue from any
/// point between frames; the queue is drained at the start of the next frame, keys first.
/// </summary>
public static class Input
{
    private static readonly HashSet<KeyCode> held = new();
    private static readonly HashSet<KeyCode> down = new();
    private static readonly HashSet<KeyCode> up = new();
    private static readonly Queue<KeyInput> keyQueue = new();
    private static readonly Queue<PointerInput> pointerQueue = new();
    private static readonly object gate = new();

    /// <summary>When false only the first pointer that is down is followed; others are ignored until it lifts.</summary>
    public static bool MultiTouchEnabled
    {
        get => Application.MultiTouchEnabled;
        set => Application.MultiTouchEnabled = value;
    }

    /// <summary>Last known pointer position in screen pixels (game area, y up).</summary>
    public static Vector2 MousePosition { get; internal set; }

    public static bool GetKey(KeyCode key) => held.Contains(key);
    public static bool GetKeyDown(KeyCode key) => down.Contains(key);
    public static bool GetKeyUp(KeyCode key) => up.Contains(key);

    /// <summary>The back key (Escape) went down this frame.</summary>
    public static bool BackPressed => down.Contains(KeyCode.Escape);

    /// <summary>Raised during the input phase when the back key goes down.</summary>
    public static event Action? BackKeyPressed;

    public static void EnqueueKey(KeyInput key)
    {
        lock (gate) keyQueue.Enqueue(key);
    }

    public static void EnqueuePointer(PointerInput pointer)
    {
        lock (gate) pointerQueue.Enqueue(pointer);
    }

    /// <summary>Forgets every key and queued event (a new world starts clean).</summary>
    public static void Reset()
    {
        lock (gate)
        {
            keyQueue.Clear();
            pointerQueue.Clear();
        }
        held.Clear();
        down.Clear();
        up.Clear();
        MultiTouchEnabled = true;
        BackKeyPressed = null;
    }

    /// <summary>Runs in the world's input phase: applies queued keys, then routes queued pointer events.</summary>
    internal static void ProcessFrame()
    {
        down.Clear();
        up.Clear();
        var back = false;
        lock (gate)
        {
            while (keyQueue.TryDequeue(out var k))
            {
                if (k.Down)
                {
                    if (held.Add(k.Key)) down.Add(k.Key);
                    if (k.Key == KeyCode.Escape) back = true;
                }
                else if (held.Remove(k.Key)) up.Add(k.Key);
            }
        }
        if (back)
        {
            try
            {
                BackKeyPressed?.Invoke();
            }
            catch (Exception e)
            {
                Logging.PlatformLog.Exception(e);
            }
        }
        while (true)
        {
            PointerInput p;
            lock (gate)
                if (!pointerQueue.TryDequeue(out p)) break;
            MousePosition = Screen.WindowToScreen(p.WindowPosition);
            try
            {
                EventSystem.Current?.Process(p);
            }
            catch (Exception e)
            {
                // A failing handler costs its own event only, not the rest of this frame's input.
                Logging.PlatformLog.Exception(e);
            }
        }
    }
}
