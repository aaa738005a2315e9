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

    /// <summary>A real click (press and release about 12 ms apart, shorter than a frame) at window pixel (x, y).</summary>
    public static void Click(string window, int x, int y)
    {
        Run("mousemove", "--window", window, x.ToString(), y.ToString());
        Run("click", "--window", window, "1");
    }

    /// <summary>A real key tap (press and release about 12 ms apart).</summary>
    public static void Key(string window, string key) => Run("key", "--window", window, key);

    private static string Run(params string[] args)
    {
        var psi = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return output;
    }
}
