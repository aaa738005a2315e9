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
        host.BeforeFrame += _ => BeforeFrame(host);
        Application.IsPlaying = true;
        host.Run();
        PlatformLog.CloseLogFile();
        return 0;
    }

    private void BuildScene()
    {
        if (options.Gallery) GalleryScene.Build();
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
}
