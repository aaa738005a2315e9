using System.Diagnostics;
using System.Text;

namespace Smoke.Tests;

/// <summary>Starts the built desktop app, waits for it with a timeout and kills it if it hangs.</summary>
internal static class DesktopAppProcess
{
    public sealed record Result(int ExitCode, string Output, string Errors);

    /// <summary>The app's build output beside this test's: same slot folder, configuration and framework.</summary>
    public static string AppPath
    {
        get
        {
            var testDir = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
            // .../tests/Smoke.Tests/<bin folder>/<configuration>/<framework>
            var framework = testDir.Name;
            var configuration = testDir.Parent!.Name;
            var binFolder = testDir.Parent.Parent!.Name;
            var root = testDir.Parent.Parent.Parent!.Parent!.Parent!.FullName;
            var app = Path.Combine(root, "src", "Game.Desktop", binFolder, configuration, framework, "Blockwise.dll");
            if (!File.Exists(app)) throw new FileNotFoundException("The desktop app was not built next to the smoke tests.", app);
            return app;
        }
    }

    public static Result Run(TimeSpan timeout, params string[] args) => Run(timeout, null, args);

    /// <summary>Runs the app; <paramref name="whileRunning"/> gets the running process (to drive its window) on another thread.</summary>
    public static Result Run(TimeSpan timeout, Action<Process>? whileRunning, params string[] args) =>
        RunApp(AppPath, timeout, whileRunning, args);

    /// <summary>The window size the tests' pixel positions are written for, whatever the screen's size.</summary>
    public static readonly string[] TestWindowSize = ["--size", "540x960"];

    /// <summary>Runs the app at the window size it picks itself (its first or remembered size).</summary>
    public static Result RunAtOwnSize(TimeSpan timeout, Action<Process>? whileRunning, params string[] args) =>
        Start(AppPath, timeout, whileRunning, args);

    /// <summary>
    /// Runs the app built at <paramref name="app"/> (a copy with its content changed, for one), in a window of
    /// <see cref="TestWindowSize"/> unless the arguments name a size.
    /// </summary>
    public static Result RunApp(string app, TimeSpan timeout, Action<Process>? whileRunning, params string[] args) =>
        Start(app, timeout, whileRunning, args.Contains("--size") ? args : [.. TestWindowSize, .. args]);

    private static Result Start(string app, TimeSpan timeout, Action<Process>? whileRunning, string[] args)
    {
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // The window is driven by scripts: no consent form or test ad may stand in front of what they click.
        psi.Environment["BLOCKWISE_STAND_INS"] = "quiet";
        psi.ArgumentList.Add(app);
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi) ?? throw new InvalidOperationException("Could not start the app.");
        var output = new StringBuilder();
        var errors = new StringBuilder();
        p.OutputDataReceived += (_, e) => { if (e.Data != null) lock (output) output.AppendLine(e.Data); };
        p.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (errors) errors.AppendLine(e.Data); };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        Exception? driverFault = null;
        var driver = whileRunning == null ? null : new Thread(() =>
        {
            try { whileRunning(p); }
            catch (Exception e) { driverFault = e; }
        });
        driver?.Start();
        if (!p.WaitForExit(timeout))
        {
            p.Kill(entireProcessTree: true);
            p.WaitForExit();
            throw new TimeoutException($"The app did not quit within {timeout.TotalSeconds} s. Output:\n{output}\n{errors}");
        }
        p.WaitForExit(); // drains the output readers
        driver?.Join(timeout);
        if (driverFault != null) throw new InvalidOperationException($"Driving the window failed: {driverFault.Message}\n{errors}", driverFault);
        return new Result(p.ExitCode, output.ToString(), errors.ToString());
    }
}
