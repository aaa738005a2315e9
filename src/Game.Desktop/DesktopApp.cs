using Engine;
using Engine.Logging;
using Engine.Raylib;
using Game.Desktop.Gallery;

namespace Game.Desktop;

/// <summary>
/// Boots the desktop app: applies the options, opens the window, builds the first scene, replays an input
/// script, takes the screenshot and quits when asked. Exit codes: 0 normal, 1 failure, 2 bad options.
/// </summary>
public sealed class DesktopApp
{
    private readonly AppOptions options;
    private InputScript? script;
    private bool screenshotTaken;
    // Frames since quitting became due; the app quits on the second, after the due frame's screenshot is written.
    private int framesSinceQuitDue;
    private readonly List<double> frameTimes = new();
    private readonly List<double> intervals = new();

    public DesktopApp(AppOptions options) => this.options = options;

    public static int Start(string[] args)
    {
        if (!AppOptions.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine($"Blockwise: {error}");
            Console.Error.WriteLine(AppOptions.Usage);
            return 2;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(AppOptions.Usage);
            return 0;
        }
        try
        {
            return new DesktopApp(options).Run();
        }
        catch (FormatException e)
        {
            Console.Error.WriteLine($"Blockwise: {e.Message}");
            return 2;
        }
        catch (InvalidOperationException e) when (e.Source == "Engine.Raylib")
        {
            Console.Error.WriteLine($"Blockwise: {e.Message}");
            return 1;
        }
    }

    public int Run()
    {
        if (options.DataDir != null)
        {
            Directory.CreateDirectory(options.DataDir);
            Application.PersistentDataPath = options.DataDir;
        }
        script = options.InputScript != null ? InputScript.Load(options.InputScript) : null;
        PlatformLog.OpenLogFile();
        DrawingAssets.RegisterLoaders();
        DesktopContent.LoadFonts();
        using var host = new RaylibHost(new RaylibHostOptions { Width = options.Width, Height = options.Height });
        if (script != null) host.SuppressMouse = true;
        BuildScene();
        host.BeforeFrame += dt => { intervals.Add(dt); BeforeFrame(host); };
        host.AfterFrame += () => frameTimes.Add(host.LastFrameSeconds);
        Application.IsPlaying = true;
        host.Run();
        if (options.BenchScene) ReportFrameTimes();
        PlatformLog.CloseLogFile();
        return 0;
    }

    private void BuildScene()
    {
        if (options.BenchScene)
        {
            Time.TargetFrameRate = -1; // unpaced, so the frame interval shows the whole cost
            BenchScene.Build();
        }
        else if (options.Gallery) GalleryScene.Build();
        else GameBoot.Start();
    }

    private void BeforeFrame(RaylibHost host)
    {
        var now = Time.RealtimeSinceStartup;
        script?.Pump(now);
        if (options.ScreenshotPath != null && !screenshotTaken && now >= options.ScreenshotAt)
        {
            screenshotTaken = true;
            host.RequestScreenshot(options.ScreenshotPath);
        }
        // Quit only once a requested screenshot has been written (it is taken at the end of this frame).
        if (options.QuitAfter is { } q && now >= q && (options.ScreenshotPath == null || screenshotTaken) && !Application.IsQuitRequested)
            framesSinceQuitDue++;
        if (framesSinceQuitDue > 1) Application.Quit();
    }

    private void ReportFrameTimes()
    {
        // Skip the first second: textures and font atlases are made then.
        var steady = frameTimes.Skip(60).Select(t => t * 1000).OrderBy(t => t).ToList();
        if (steady.Count == 0) { Console.WriteLine("bench-scene: no frames measured"); return; }
        var median = steady[steady.Count / 2];
        var p95 = steady[(int)(steady.Count * 0.95)];
        var whole = intervals.Skip(60).Select(t => t * 1000).OrderBy(t => t).ToList();
        var wholeMedian = whole.Count > 0 ? whole[whole.Count / 2] : 0;
        Console.WriteLine($"bench-scene: {steady.Count} frames, median {median:0.000} ms, p95 {p95:0.000} ms (CPU + draw submission per frame)");
        Console.WriteLine($"bench-scene: median frame interval {wholeMedian:0.000} ms at target frame rate {Time.TargetFrameRate} (includes present)");
    }
}
