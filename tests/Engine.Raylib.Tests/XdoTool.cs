using System.Diagnostics;

namespace Engine.Raylib.Tests;

/// <summary>Real pointer input through the X server (xdotool), for tests of the window's own event path.</summary>
internal static class XdoTool
{
    public static string? WhyNot() =>
        DisplayCheck.WhyNot() ?? (File.Exists("/usr/bin/xdotool") || File.Exists("/usr/local/bin/xdotool") ? null : "xdotool is not installed");

    /// <summary>The visible window of process <paramref name="pid"/>, waiting for it to open.</summary>
    public static string WindowOf(int pid, TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < until)
        {
            var found = Run("search", "--onlyvisible", "--pid", pid.ToString()).Split('\n', StringSplitOptions.RemoveEmptyEntries);
            if (found.Length > 0) return found[^1].Trim();
            Thread.Sleep(100);
        }
        throw new TimeoutException($"No window of process {pid} appeared within {timeout.TotalSeconds} s.");
    }

    public static string Run(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var p = Process.Start(start)!;
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return output;
    }
}

/// <summary>A test that drives its window through xdotool; skipped without a display or the tool.</summary>
public sealed class XdoToolFactAttribute : FactAttribute
{
    public XdoToolFactAttribute() => Skip = XdoTool.WhyNot();
}
