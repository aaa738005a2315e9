using System.Runtime.InteropServices;
using Engine.Logging;
using Engine.Raylib.Windowing;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// The desktop window: runs the world with the real clock at the target frame rate, feeds it the window's
/// input, reports focus, pause (minimised or hidden) and close to <see cref="Application"/>, and draws the
/// draw list each frame. Screenshots are taken from the back buffer after a frame is drawn.
/// </summary>
public sealed class RaylibHost : IHost, IDisposable
{
    private readonly HostCore core;
    private readonly RaylibDrawExecutor executor;
    private readonly RaylibInput input = new();
    private readonly RaylibGamepad gamepad = new();
    private readonly RaylibCursor cursor = new();
    private readonly IAudioDevice audio;
    private readonly FramePacer pacer = new();
    private readonly FrameChanges changes = new();
    private double lastFrameStart = double.NaN;
    private readonly DesktopWindow window;
    private readonly string? stateFile;
    private int appliedFrameRate = int.MinValue;
    private bool focused = true;
    private bool paused;
    private string? pendingScreenshot;
    private string? sceneToReport;
    private bool presentedOnce;
    private bool disposed;
    private readonly List<PosixSignalRegistration> signals = new(3);
    // Set from the signal thread; the frame loop turns it into a quit on the main thread.
    private volatile int pendingSignal;

    public RaylibHost(RaylibHostOptions? options = null)
    {
        options ??= new RaylibHostOptions();
        // Raylib goes on after a failed window start and crashes later; refuse up front instead.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) &&
            string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            throw new InvalidOperationException("No display to open the window on (DISPLAY is not set).");
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        // No multisampling: every picture is a texture with its own soft edges, and four samples a pixel made
        // the software rasteriser of a machine without a GPU cost more than the whole rest of an idle frame.
        // Hidden until it has its place and size, so it does not jump on screen. Windows and X11 give
        // windows in pixels already; there Raylib's high-density mode would scale a window that is sized in
        // pixels by the monitor's scale a second time and draw into a corner of it. macOS counts windows in
        // points and needs it for a sharp picture.
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow;
        if (OperatingSystem.IsMacOS()) flags |= ConfigFlags.HighDpiWindow;
        RL.SetConfigFlags(flags);
        (int, int)? requested = options.Width is { } w && options.Height is { } h ? (w, h) : null;
        OpenWindow(options.Width ?? options.MinWidth, options.Height ?? options.MinHeight, options.Title);
        Application.SetClipboardHandler(static text => RL.SetClipboardText(text));
        // A smaller size asked for on the command line still wins.
        RL.SetWindowMinSize(Math.Min(options.MinWidth, options.Width ?? int.MaxValue), Math.Min(options.MinHeight, options.Height ?? int.MaxValue));
        stateFile = options.StateFile;
        window = DesktopWindow.Show(stateFile != null ? WindowStateStore.Load(stateFile) : null, requested);
        RL.SetExitKey(KeyboardKey.Null); // Escape is the game's back key, not a way out.
        // The frames are paced here (FramePacer), not by Raylib: a frame that shows nothing new is not drawn.
        RL.SetTargetFPS(0);
        executor = new RaylibDrawExecutor();
        audio = options.EnableAudio ? RaylibAudioDevice.TryCreate(options.AudioTimeout) : new NullAudioDevice { KeepsRecord = false };
        core = new HostCore(audio);
        SyncWindowSize();
        input.Attach();
        input.FullscreenToggled += window.ToggleFullscreen;
        ListenForEndSignals();
        // On this host's own world, where it is taken off again when the window closes.
        core.World.SceneLoading.SceneRevealed += OnSceneRevealed;
    }

    private void OnSceneRevealed(Scene scene) => sceneToReport = scene.Name;

    private const int WindowAttempts = 3;

    // A display connection can be refused for a moment on a busy machine (a window closed just before, many
    // clients at once); the start is tried again before the game gives up on a window.
    private static void OpenWindow(int width, int height, string title)
    {
        Native.GlLibraryPin.Hold();
        for (var attempt = 1; ; attempt++)
        {
            RL.InitWindow(width, height, title);
            if (RL.IsWindowReady()) return;
            // Raylib sets up its drawing state even when the window did not open; it is let go before a new try.
            RL.CloseWindow();
            if (attempt == WindowAttempts)
                throw new InvalidOperationException($"The window could not be opened after {WindowAttempts} tries (is there a display?).");
            PlatformLog.Warning($"[RaylibHost] The window could not be opened (try {attempt} of {WindowAttempts}); trying again.");
            Thread.Sleep(200 * attempt);
        }
    }

    /// <summary>Frames per second while the window is in the background and running there is off.</summary>
    public const int BackgroundFrameRate = 10;

    public World World => core.World;
    public DrawList DrawList => core.DrawList;
    public bool IsHeadless => false;
    public bool HasAudio => audio.IsAvailable;
    /// <summary>While true the real mouse is ignored (a script drives the pointer).</summary>
    public bool SuppressMouse
    {
        get => input.MouseSuppressed;
        set => input.MouseSuppressed = value;
    }

    /// <summary>
    /// Seconds the last frame's work took: from reading the input to the end of the buffer swap, the
    /// rasterising of the picture included (what a frame costs, without the wait for the next one).
    /// </summary>
    public double LastFrameSeconds { get; private set; }

    /// <summary>The filter a texture is sampled with now and whether it has its mip chain; null before its upload.</summary>
    internal (TextureFilter filter, bool mipmapped)? SamplingOf(Engine.Texture2D texture) => executor.SamplingOf(texture);

    /// <summary>Whether the last frame was drawn; a frame whose picture was the one on screen is not.</summary>
    public bool LastFrameDrawn { get; private set; }

    /// <summary>Called every frame before the world steps (scripted input, timers of the app).</summary>
    public event Action<float>? BeforeFrame;
    /// <summary>Called every frame after it was presented.</summary>
    public event Action? AfterFrame;

    public void SetWindowSize(int width, int height)
    {
        var ppu = ScreenUnits.PixelsPerUnit();
        RL.SetWindowSize((int)(width / ppu), (int)(height / ppu));
        SyncWindowSize();
    }

    /// <summary>Whether the window is borderless over its whole monitor.</summary>
    public bool IsFullscreen => DesktopWindow.IsFullscreen;

    /// <summary>Borderless fullscreen on the window's monitor, or back (what F11 and Alt+Enter do).</summary>
    public void ToggleFullscreen() => window.ToggleFullscreen();

    /// <summary>Puts a picture of straight RGBA pixels, four bytes a pixel, on the window as its icon.</summary>
    public void SetIcon(int width, int height, byte[] rgba) => DesktopWindow.SetIcon(width, height, rgba);

    /// <summary>Raised after a requested screenshot was tried: its path and whether it was written.</summary>
    public event Action<string, bool>? ScreenshotFinished;

    /// <summary>Saves the next drawn frame as a PNG.</summary>
    public void RequestScreenshot(string path) => pendingScreenshot = path;

    /// <summary>Runs frames until the window closes or the application quits.</summary>
    public void Run()
    {
        if (!presentedOnce && !Application.IsQuitRequested) PresentAsBuilt();
        while (!Application.IsQuitRequested)
        {
            if (pendingSignal != 0)
            {
                PlatformLog.Info($"[RaylibHost] {(PosixSignal)pendingSignal} received; quitting as when the window is closed.");
                Application.Quit();
                break;
            }
            if (RL.WindowShouldClose()) { Application.Quit(); break; }
            RunFrame();
        }
    }

    // The first frame starts every component of the first scene, and a game's start-up work (its records,
    // settings and services) can take a good part of a second: until then the window shows that scene as it
    // was built, so it is not left blank.
    private void PresentAsBuilt()
    {
        SyncWindowSize();
        core.Draw();
        RL.BeginDrawing();
        executor.Execute(core.DrawList);
        RL.EndDrawing();
        PresentedFrames++;
        ReportPresented();
    }

    /// <summary>Frames put on screen so far, the one shown before the first frame ran included.</summary>
    public int PresentedFrames { get; private set; }

    // Start-up figures for the log: the first frame on screen, and each scene's first frame.
    private void ReportPresented()
    {
        if (!presentedOnce)
        {
            presentedOnce = true;
            PlatformLog.Info($"[RaylibHost] First frame on screen {Application.SecondsSinceLaunch:0.000} s after launch.");
        }
        if (sceneToReport == null) return;
        PlatformLog.Info($"[RaylibHost] Scene {sceneToReport} on screen {Application.SecondsSinceLaunch:0.000} s after launch.");
        sceneToReport = null;
    }

    /// <summary>Where the last frame's time went (see <see cref="FramePhases"/>).</summary>
    public FramePhases LastPhases { get; private set; }

    private void RunFrame()
    {
        var start = pacer.Now;
        var cpuAtStart = ThreadClock.Seconds();
        var processCpuAtStart = ThreadClock.ProcessSeconds();
        var gcsAtStart = GC.CollectionCount(0);
        RunFrames++;
        ApplyFrameRate();
        SyncWindowSize();
        TrackFocusAndPause();
        window.Track();
        input.Poll();
        // A controller is heard by every window at once: only the one in front takes it.
        if (focused) gamepad.Poll();
        var dt = double.IsNaN(lastFrameStart) ? 1f / 60 : (float)Math.Min(start - lastFrameStart, 0.1);
        lastFrameStart = start;
        BeforeFrame?.Invoke(dt);
        var stepStart = pacer.Now;
        var stepped = !paused || Application.RunInBackground;
        if (stepped) core.Step(dt);
        cursor.Apply();
        var compareStart = pacer.Now;
        var change = pendingScreenshot != null ? FrameChange.Other : changes.Compare(core.DrawList);
        LastFrameDrawn = pacer.ShouldDraw(change, start);
        var drawStart = pacer.Now;
        if (LastFrameDrawn)
        {
            RL.BeginDrawing();
            executor.Execute(core.DrawList);
            if (pendingScreenshot != null) SaveScreenshot();
            // Raylib's EndDrawing without its wait and its input poll: the pacer waits, then the poll reads
            // what came in meanwhile, so the next frame sees input as fresh as Raylib's own pacing gave it.
            Rlgl.DrawRenderBatchActive();
            RL.SwapScreenBuffer();
            changes.Remember(core.DrawList);
            PresentedFrames++;
        }
        // A frame not drawn left a picture on screen that shows the same.
        if (presentedOnce || LastFrameDrawn) ReportPresented();
        var prepareStart = pacer.Now;
        PrepareAhead(start);
        var end = pacer.Now;
        LastFrameSeconds = end - start;
        var drawList = stepped ? core.LastDrawListSeconds : 0;
        LastPhases = new FramePhases(stepStart - start, compareStart - stepStart - drawList, drawList, drawStart - compareStart,
            prepareStart - drawStart, end - prepareStart, ThreadClock.Seconds() - cpuAtStart, ThreadClock.ProcessSeconds() - processCpuAtStart, GC.CollectionCount(0) - gcsAtStart);
        AfterFrame?.Invoke();
        pacer.WaitForNextFrame();
        RL.PollInputEvents();
    }

    // Pictures and text sizes the game asked to have ready are made in the time left of a frame, a little
    // at a time, so a loading view stays smooth while they are made.
    private void PrepareAhead(double frameStart)
    {
        const double frameShare = 0.010;
        while (pacer.Now - frameStart < frameShare)
        {
            if (RenderWarmup.TryTakeTexture(out var texture)) executor.Prepare(texture);
            else if (RenderWarmup.TryTakeFont(out var font, out var pixels)) executor.Prepare(font, pixels);
            else return;
        }
    }

    private void SaveScreenshot()
    {
        var path = pendingScreenshot!;
        pendingScreenshot = null;
        Rlgl.DrawRenderBatchActive();
        var img = ScreenCapture.Take();
        var saved = false;
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            saved = RL.ExportImage(img, path);
            if (saved) PlatformLog.Info($"[Screenshot] Saved {path}");
            else PlatformLog.Error($"[Screenshot] Could not write {path}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            PlatformLog.Error($"[Screenshot] Could not write {path}: {e.Message}");
        }
        RL.UnloadImage(img);
        ScreenshotFinished?.Invoke(path, saved);
    }

    /// <summary>
    /// A logout, <c>kill</c> or Ctrl+C ends the game as a window close does: the quit notifications run and
    /// the changed records are saved. A second signal while that is under way ends the process at once.
    /// </summary>
    private void ListenForEndSignals()
    {
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP })
        {
            try
            {
                signals.Add(PosixSignalRegistration.Create(signal, context =>
                {
                    if (Application.IsQuitRequested) return;
                    // Each signal is handled on a thread of its own, so one that came later can be taken
                    // first: every signal before the quit has begun belongs to the same request and is
                    // held here, whichever of them is the one the frame loop names.
                    context.Cancel = true;
                    if (pendingSignal == 0) pendingSignal = (int)context.Signal;
                }));
            }
            catch (PlatformNotSupportedException)
            {
            }
        }
    }

    private void ApplyFrameRate()
    {
        var target = FrameRateFor(focused, paused, Application.RunInBackground, Time.TargetFrameRate);
        if (target == appliedFrameRate) return;
        appliedFrameRate = target;
        pacer.SetFrameRate(target);
    }

    /// <summary>
    /// The rate to pace to. Out of sight or out of focus, a game that does not run in the background only
    /// keeps its window alive: a few frames a second instead of a full rate nobody watches.
    /// </summary>
    internal static int FrameRateFor(bool focused, bool paused, bool runInBackground, int target) =>
        (focused && !paused) || runInBackground ? target : BackgroundFrameRate;

    private static void SyncWindowSize()
    {
        var w = RL.GetRenderWidth();
        var h = RL.GetRenderHeight();
        var dpi = RL.GetWindowScaleDPI();
        Screen.DpiScale = dpi.X <= 0 ? 1 : dpi.X;
        if (w != Screen.WindowWidth || h != Screen.WindowHeight) Screen.SetWindowSize(w, h);
    }

    private void TrackFocusAndPause()
    {
        var nowFocused = RL.IsWindowFocused();
        if (nowFocused != focused)
        {
            focused = nowFocused;
            if (!nowFocused)
            {
                input.ReleaseAll();
                gamepad.ReleaseAll();
            }
            // A window coming back to the front may have been covered: its picture is drawn afresh.
            changes.Forget();
            Application.NotifyFocusChanged(nowFocused);
        }
        var nowPaused = RL.IsWindowMinimized() || RL.IsWindowHidden();
        if (nowPaused != paused)
        {
            paused = nowPaused;
            changes.Forget();
            Application.NotifyPauseChanged(nowPaused);
        }
    }

    /// <summary>Frames run so far, drawn or not.</summary>
    public int RunFrames { get; private set; }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        if (RunFrames > 0) PlatformLog.Info($"[RaylibHost] {RunFrames} frames run, {PresentedFrames} drawn.");
        foreach (var registration in signals) registration.Dispose();
        signals.Clear();
        // The world can outlive its window (the tests' worlds, a window opened again): it must not keep
        // this host and its closed window alive through its scene listeners.
        core.World.SceneLoading.SceneRevealed -= OnSceneRevealed;
        input.Detach();
        if (stateFile != null) WindowStateStore.Save(stateFile, window.State());
        core.Dispose();
        executor.Dispose();
        if (audio is IDisposable d) d.Dispose();
        // Sounds asked for after the window is gone go nowhere rather than to a closed device.
        core.World.AudioDevice = new NullAudioDevice();
        // Text put on the clipboard after the window is gone stays in the process rather than reach a closed window.
        Application.SetClipboardHandler(null);
        RL.CloseWindow();
    }
}
