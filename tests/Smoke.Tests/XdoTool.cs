using System.Diagnostics;

namespace Smoke.Tests;

/// <summary>Drives a running app's window the way a person does, through the X server (xdotool).</summary>
internal static class XdoTool
{
    public static bool IsInstalled => File.Exists("/usr/bin/xdotool") || File.Exists("/usr/local/bin/xdotool");

    /// <summary>Why the window cannot be driven here, or null when it can.</summary>
    public static string? WhyNot() =>
        !XDisplay.IsAvailable(out var why) ? why : !IsInstalled ? "xdotool is not installed" : null;

    /// <summary>The visible window of <paramref name="process"/>, waiting for it to open.</summary>
    public static string WindowOf(Process process, TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < until && !process.HasExited)
        {
            var found = Run("search", "--onlyvisible", "--pid", process.Id.ToString()).Split('\n', StringSplitOptions.RemoveEmptyEntries);
            if (found.Length > 0) return found[^1].Trim();
            Thread.Sleep(100);
        }
        throw new TimeoutException($"No window of process {process.Id} appeared within {timeout.TotalSeconds} s.");
    }

    /// <summary>
    /// The visible window titled <paramref name="title"/>, waiting for it to open. A program under Wine runs
    /// in a process of Wine's making, so its window is found by its title.
    /// </summary>
    public static string WindowTitled(string title, Process process, TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < until && !process.HasExited)
        {
            var found = Run("search", "--onlyvisible", "--name", $"^{title}$").Split('\n', StringSplitOptions.RemoveEmptyEntries);
            if (found.Length > 0) return found[^1].Trim();
            Thread.Sleep(200);
        }
        throw new TimeoutException($"No window titled {title} appeared within {timeout.TotalSeconds} s.");
    }

    /// <summary>A real click (press and release about 12 ms apart, shorter than a frame) at window pixel (x, y).</summary>
    public static void Click(string window, int x, int y)
    {
        Run("mousemove", "--window", window, x.ToString(), y.ToString());
        Run("click", "--window", window, "1");
    }

    /// <summary>
    /// A real drag with the mouse from window pixel (x0, y0) to (x1, y1): the button goes down, the pointer
    /// moves there in eight steps a frame or so apart, and the button comes up.
    /// </summary>
    public static void Drag(string window, int x0, int y0, int x1, int y1)
    {
        // Windows of test runs beside this one share the display and may have opened over this one: it is
        // raised, and the button goes to it, so the drag is not pressed on another program's window.
        Run("windowraise", window);
        Run("mousemove", "--window", window, x0.ToString(), y0.ToString());
        Thread.Sleep(100);
        Run("mousedown", "--window", window, "1");
        Thread.Sleep(100);
        for (var i = 1; i <= 8; i++)
        {
            Run("mousemove", "--window", window, (x0 + (x1 - x0) * i / 8).ToString(), (y0 + (y1 - y0) * i / 8).ToString());
            Thread.Sleep(50);
        }
        Thread.Sleep(200);
        Run("mouseup", "--window", window, "1");
    }

    /// <summary>
    /// A bare click at screen pixel (x, y): the pointer moves there and the button goes down and up, with no
    /// window named, so the X server delivers it to whatever is under the pointer as it does a person's.
    /// </summary>
    public static void ClickOnScreen(int x, int y) => Run("mousemove", x.ToString(), y.ToString(), "click", "1");

    /// <summary>A bare key tap to the window that has the keyboard.</summary>
    public static void KeyToFocus(string keys) => Run("key", keys);

    /// <summary>The screen's size in pixels.</summary>
    public static (int width, int height) ScreenSize()
    {
        var parts = Run("getdisplaygeometry").Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        return (int.Parse(parts[0]), int.Parse(parts[1]));
    }

    /// <summary>Where the window's top left corner is on the screen, and its size.</summary>
    public static (int x, int y, int width, int height) GeometryOf(string window)
    {
        var shell = Run("getwindowgeometry", "--shell", window);
        int Value(string name) => int.Parse(shell.Split('\n').Single(l => l.StartsWith(name + "=", StringComparison.Ordinal))[(name.Length + 1)..]);
        return (Value("X"), Value("Y"), Value("WIDTH"), Value("HEIGHT"));
    }

    /// <summary>The colour of window pixel (x, y) as the X server shows it now (ImageMagick's import).</summary>
    public static (int r, int g, int b) PixelAt(string window, int x, int y)
    {
        var output = RunX("import", "-window", window, "-crop", $"1x1+{x}+{y}", "-depth", "8", "txt:-");
        var m = System.Text.RegularExpressions.Regex.Match(output, @"0,0: \((\d+),(\d+),(\d+)");
        return m.Success ? (int.Parse(m.Groups[1].Value), int.Parse(m.Groups[2].Value), int.Parse(m.Groups[3].Value)) : (0, 0, 0);
    }

    /// <summary>Waits until window pixel (x, y) passes <paramref name="test"/> and holds still; answers its last colour and whether it did.</summary>
    public static ((int r, int g, int b) colour, bool met) WaitForPixel(string window, int x, int y, Func<(int r, int g, int b), bool> test, TimeSpan timeout)
    {
        // Met only when two looks 200 ms apart agree: a picture still fading in has not arrived yet.
        var until = DateTime.UtcNow + timeout;
        var colour = PixelAt(window, x, y);
        while (DateTime.UtcNow < until)
        {
            Thread.Sleep(200);
            var again = PixelAt(window, x, y);
            if (test(again) && again == colour) return (again, true);
            colour = again;
        }
        return (colour, false);
    }

    /// <summary>Saves what the window shows now as a PNG (ImageMagick's import).</summary>
    public static void Capture(string window, string path) => RunX("import", "-window", window, path);

    /// <summary>Saves what the whole screen shows now as a PNG.</summary>
    public static void CaptureScreen(string path) => Capture("root", path);

    /// <summary>Every window of <paramref name="process"/>'s id, each with its name and whether it is visible, on one line.</summary>
    public static string WindowsOf(int process)
    {
        var visible = Run("search", "--onlyvisible", "--pid", process.ToString()).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        var all = Run("search", "--pid", process.ToString()).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        if (all.Length == 0) return "none";
        return string.Join(", ", all.Select(w => $"{w} '{Run("getwindowname", w).Trim()}'{(visible.Contains(w) ? " visible" : " hidden")}"));
    }

    /// <summary>The size of the icon the window carries for the desktop (its _NET_WM_ICON property), or null with none.</summary>
    public static (int width, int height)? IconOf(string window)
    {
        var output = RunX("xprop", "-id", window, "_NET_WM_ICON");
        // xprop draws the icon in characters under a line that names its size: "Icon (64 x 64):"
        var m = System.Text.RegularExpressions.Regex.Match(output, @"Icon \((\d+) x (\d+)\)");
        return m.Success ? (int.Parse(m.Groups[1].Value), int.Parse(m.Groups[2].Value)) : null;
    }

    /// <summary>A real key tap (press and release about 12 ms apart).</summary>
    public static void Key(string window, string key) => Run("key", "--window", window, key);

    private static string Run(params string[] args) => RunX("xdotool", args);

    // What the tools say when the X server turned their connection away (too many clients at once, or a
    // server too busy to take it): nothing was done, so it is done again. Anything else is the answer.
    private static readonly string[] Refusals = ["Can't open display", "unable to open X server", "Maximum number of clients"];

    /// <summary>Runs an X tool and answers its output, again while the X server refuses its connection, for up to 10 s.</summary>
    private static string RunX(string tool, params string[] args)
    {
        var until = DateTime.UtcNow + TimeSpan.FromSeconds(10);
        while (true)
        {
            var psi = new ProcessStartInfo(tool) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in args) psi.ArgumentList.Add(a);
            using var p = Process.Start(psi)!;
            var errors = p.StandardError.ReadToEndAsync();
            var output = p.StandardOutput.ReadToEnd();
            p.WaitForExit();
            if (p.ExitCode == 0 || !Refusals.Any(errors.Result.Contains)) return output;
            if (DateTime.UtcNow >= until)
                throw new InvalidOperationException($"{tool} {string.Join(' ', args)}: the X server kept refusing the connection: {errors.Result.Trim()}");
            Thread.Sleep(200);
        }
    }
}
