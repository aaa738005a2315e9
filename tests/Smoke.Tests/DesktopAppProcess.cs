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
        Run(StartInfo(AppPath, quiet: true, args), timeout, whileRunning);

    /// <summary>
    /// Runs the app built at <paramref name="app"/> (a copy with its content changed, for one), in a window of
    /// <see cref="TestWindowSize"/> unless the arguments name a size.
    /// </summary>
    public static Result RunApp(string app, TimeSpan timeout, Action<Process>? whileRunning, params string[] args) =>
        Run(StartInfo(app, quiet: true, args.Contains("--size") ? args : [.. TestWindowSize, .. args]), timeout, whileRunning);

    /// <summary>How the app is started: through dotnet, output redirected, with the stand-ins quiet unless asked otherwise.</summary>
    public static ProcessStartInfo StartInfo(string app, bool quiet, params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // The window is driven by scripts: no consent form or test ad may stand in front of what they click.
        if (quiet) psi.Environment["BLOCKWISE_STAND_INS"] = "quiet";
        else psi.Environment.Remove("BLOCKWISE_STAND_INS");
        psi.ArgumentList.Add(app);
        foreach (var a in args) psi.ArgumentList.Add(a);
        return psi;
    }

    /// <summary>Runs the app as <paramref name="psi"/> says; <paramref name="stdin"/>, when given, is piped to it and closed.</summary>
    public static Result Run(ProcessStartInfo psi, TimeSpan timeout, Action<Process>? whileRunning = null, string? stdin = null)
    {
        psi.RedirectStandardInput = stdin != null;
        using var p = Process.Start(psi) ?? throw new InvalidOperationException("Could not start the app.");
        var output = new StringBuilder();
        var errors = new StringBuilder();
        p.OutputDataReceived += (_, e) => { if (e.Data != null) lock (output) output.AppendLine(e.Data); };
        p.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (errors) errors.AppendLine(e.Data); };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        if (stdin != null)
        {
            p.StandardInput.Write(stdin);
            p.StandardInput.Close();
        }
        Exception? driverFault = null;
        var driver = whileRunning == null ? null : new Thread(() =>
        {
            try { whileRunning(p); }
            catch (Exception e) { driverFault = e; }
        });
        driver?.Start();
        if (!p.WaitForExit(timeout))
        {
            // Where it hangs is what the failure is about: its stacks are taken before it is killed.
            var evidence = new FailureEvidence("did-not-quit");
            evidence.KeepStacks(p.Id);
            p.Kill(entireProcessTree: true);
            p.WaitForExit();
            var data = psi.ArgumentList.IndexOf("--data-dir");
            if (data >= 0 && data + 1 < psi.ArgumentList.Count) evidence.KeepLog(psi.ArgumentList[data + 1]);
            throw new TimeoutException($"The app did not quit within {timeout.TotalSeconds} s. Output:\n{output}\n{errors}\n{evidence}");
        }
        p.WaitForExit(); // drains the output readers
        driver?.Join(timeout);
        if (driverFault != null) throw new InvalidOperationException($"Driving the window failed: {driverFault.Message}\n{errors}", driverFault);
        return new Result(p.ExitCode, output.ToString(), errors.ToString());
    }

    /// <summary>Waits until the log file at <paramref name="log"/> has <paramref name="text"/> (the app writes it as it runs).</summary>
    public static bool WaitForLog(string log, string text, TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < deadline)
        {
            if (LogHas(log, text)) return true;
            Thread.Sleep(100);
        }
        return false;
    }

    public static bool LogHas(string path, string text)
    {
        try
        {
            using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete));
            return reader.ReadToEnd().Contains(text, StringComparison.Ordinal);
        }
        catch (IOException)
        {
            return false;
        }
    }
}
