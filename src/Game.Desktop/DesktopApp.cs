using Engine;
using Engine.Logging;
using Engine.Raylib;
using Engine.Raylib.Windowing;
using Game.Desktop.Gallery;
using MOSSWORK;
using MOSSWORK.Scenes;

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
    private bool screenshotFailed;
    private bool firstSceneReady;
    private int heldEvents;
    // Frames since quitting became due; the app quits on the second, after the due frame's screenshot is written.
    private int framesSinceQuitDue;

    public DesktopApp(AppOptions options) => this.options = options;

    private static QuitSignalGuard? quitSignals;

    /// <summary>Needs no window and no data folder: the file and the rules are all it reads, and for a daily game the shape catalogue that deals its day.</summary>
    private static int VerifyReplay(string path)
    {
        var (exitCode, message) = ReplayVerifier.VerifyFile(path);
        if (exitCode == ReplayVerifier.Match) Terminal.Write(Console.Out, TerminalText.Line(message));
        else Terminal.Error(message);
        return exitCode;
    }

    public static int Start(string[] args)
    {
        Terminal.TakeOverLogOutput();
        if (!AppOptions.TryParse(args, out var options, out var error))
        {
            Terminal.Error(error);
            Terminal.Usage();
            return 2;
        }
        if (options.ShowHelp)
        {
            Terminal.Help();
            return 0;
        }
        if (options.VerifyReplay != null) return VerifyReplay(options.VerifyReplay);
        DailyRun.ChosenDay = options.DailyDate;
        if (options.Replay != null)
        {
            try
            {
                GameLauncher.LaunchReplay = ReplayJson.ReadFile(options.Replay);
            }
            catch (Exception e) when (e is ReplayFormatException or IOException or UnauthorizedAccessException)
            {
                Terminal.Error($"{options.Replay}: cannot be replayed: {e.Message}");
                return 2;
            }
        }
        // Held in a static field: its registrations must live as long as the process.
        using var signals = quitSignals = new QuitSignalGuard();
        try
        {
            return new DesktopApp(options).Run();
        }
        catch (FormatException e)
        {
            Terminal.Error(e.Message);
            Terminal.Usage();
            return 2;
        }
        catch (InvalidOperationException e) when (e.Source == "Engine.Raylib")
        {
            Terminal.Error(e.Message);
            return 1;
        }
    }

    /// <summary>Set to "quiet", the vendor stand-ins ask nothing, serve no ad and switch the launch ads off (automation runs).</summary>
    public const string StandInsVariable = "BLOCKWISE_STAND_INS";

    public int Run()
    {
        var folder = options.DataDir ?? Application.PersistentDataPath;
        if (DataFolder.Problem(folder) is { } problem)
        {
            // Nothing can be saved or logged: say so where the player looks, and do not start the game.
            var message = $"The data folder '{folder}' cannot be used: {problem}.";
            Terminal.Error(message);
            ShowFailure("Blockwise cannot start", message + "\n\nChoose another folder with --data-dir DIR.");
            return 1;
        }
        // Taken before anything in the folder is read or written: a second game must not touch the records
        // or the log of the one already running.
        using var folderLock = DataFolderLock.TryTake(folder);
        if (folderLock == null)
        {
            Terminal.Error($"Blockwise is already running with the data folder '{folder}'. Close that game first, or start this one with another --data-dir DIR.");
            return 1;
        }
        if (options.DataDir != null) Application.PersistentDataPath = options.DataDir;
        if (options.LogLevel is { } level)
        {
            Log.LevelOverride = level;
            Log.SetLogLevel(level);
        }
        script = options.InputScript != null ? LoadScript(options.InputScript) : null;
        OpenLog();
        // After the data folder is chosen and its log is open: a quiet run reads this profile's stand-in settings, not the default folder's.
        if (string.Equals(Environment.GetEnvironmentVariable(StandInsVariable), "quiet", StringComparison.OrdinalIgnoreCase))
        {
            Vendors.StandIns.Quiet(withoutLaunchAds: true);
            // A quiet run asks nobody anything: no country look-up, no remote values from an address.
            Engine.WebRequest.Offline = true;
        }
        var failed = false;
        GameManager.onStartupFailed += failure =>
        {
            failed = true;
            var log = PlatformLog.LogFilePath ?? "the terminal (the log file could not be opened)";
            Terminal.Error($"start-up failed in {failure.ToString().TrimEnd('.')}. The log is in {log}.");
            FailureScreen.Show("Blockwise could not start", Describe(failure, log));
        };
        RunWindow(BuildScene);
        CloseLog();
        if (screenshotFailed) Terminal.Error($"the screenshot could not be written to {options.ScreenshotPath}.");
        else if (options.ScreenshotPath != null && !screenshotTaken)
        {
            // The window closed before the screenshot was due: it was asked for and not made.
            Terminal.Error($"the window closed before the screenshot at {options.ScreenshotAt} s was taken.");
            screenshotFailed = true;
        }
        return failed || screenshotFailed ? 1 : 0;
    }

    /// <summary>The failure page: what failed, in which file and field, and where the log is.</summary>
    public static string Describe(StartupFailure failure, string log)
    {
        var lines = new List<string> { $"Module: {failure.Module}" };
        if (failure.File != null) lines.Add($"File: {failure.File}");
        if (failure.Field != null) lines.Add($"Field: {failure.Field}");
        lines.Add($"Reason: {failure.Reason}");
        lines.Add("");
        lines.Add($"Log: {log}");
        return string.Join("\n", lines);
    }

    private static InputScript LoadScript(string path)
    {
        try
        {
            return InputScript.Load(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new FormatException($"Input script '{path}' cannot be read ({e.Message}).", e);
        }
    }

    private static void OpenLog()
    {
        try
        {
            PlatformLog.OpenLogFile();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The game itself does not need the file: it runs on and logs to the terminal, which has every line already.
            Terminal.Error($"the log file cannot be opened ({e.Message}); logging to the terminal only.");
        }
    }

    // The last lines wait in the file's buffer: on a full disk they cannot be written, which must not turn
    // a game that ended well into a crash.
    private static void CloseLog()
    {
        try
        {
            PlatformLog.CloseLogFile();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Terminal.Error($"the end of the log could not be written ({e.Message}).");
        }
    }

    private void RunWindow(Action build, bool rememberWindow = true)
    {
        DrawingAssets.RegisterLoaders();
        DesktopContent.LoadFonts();
        using var host = new RaylibHost(new RaylibHostOptions
        {
            Width = options.Width,
            Height = options.Height,
            // A size given for one run is not the player's own choice: it neither replaces nor takes the remembered one.
            StateFile = rememberWindow && options.Width == null ? Path.Combine(Application.PersistentDataPath, WindowStateStore.FileName) : null,
        });
        WindowIcon.PutWhenReady(host);
        if (script != null) host.SuppressMouse = true;
        build();
        host.ScreenshotFinished += (_, saved) => screenshotFailed |= !saved;
        host.BeforeFrame += _ => BeforeFrame(host);
        Application.IsPlaying = true;
        host.Run();
    }

    // Shows a failure that stops the app before the game can boot, when a window can open at all.
    private void ShowFailure(string heading, string details)
    {
        try
        {
            // The data folder is the problem: nothing is remembered in it.
            RunWindow(() => FailureScreen.Show(heading, details), rememberWindow: false);
        }
        catch (InvalidOperationException e) when (e.Source == "Engine.Raylib")
        {
            // No display: the terminal already has the message.
        }
    }

    private void BuildScene()
    {
        if (options.Gallery) GalleryScene.Build();
        else GameBoot.Start();
    }

    // Events due while the game is still starting would reach nothing: they wait for the first scene and
    // then play in their order, and the terminal says that they waited.
    private void PumpScript(float now)
    {
        if (script == null) return;
        if (!FirstSceneReady())
        {
            heldEvents = script.DueBy(now);
            return;
        }
        if (heldEvents > 0)
        {
            Terminal.Error($"{heldEvents} script event(s) due before the first scene was up were held until it was, at {now:0.0} s.");
            heldEvents = 0;
        }
        script.Pump(now);
    }

    private bool FirstSceneReady()
    {
        if (firstSceneReady || options.Gallery) return true;
        // Up means: past the bootstrap scene with no load under way, its loading view gone too.
        firstSceneReady = GameManager.IsRunning && !SceneManager.IsLoading && SceneManager.ActiveScene.BuildIndex != GameScene.ByIndex.Bootstrap &&
                          (!ScenesManager.HasInstance || !ScenesManager.Instance!.IsLoading);
        return firstSceneReady;
    }

    private void BeforeFrame(RaylibHost host)
    {
        var now = Time.RealtimeSinceStartup;
        PumpScript(now);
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
