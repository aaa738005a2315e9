namespace Smoke.Tests;

/// <summary>
/// What a driven window showed and what the game logged when a test of it failed. A test's scratch folder
/// is removed afterwards, so the pictures and the log are kept under TestResults/smoke-failures of the
/// checkout, and the failure's message says where and quotes the end of the log.
/// </summary>
internal sealed class FailureEvidence
{
    private readonly List<string> notes = new();

    public FailureEvidence(string label)
    {
        Folder = Path.Combine(KeptRoot(), $"{label}-{DateTime.UtcNow:yyyyMMdd-HHmmss-fff}");
        Directory.CreateDirectory(Folder);
        notes.Add($"Kept in {Folder}:");
    }

    public string Folder { get; }

    /// <summary>The window's picture, place and size, the whole screen's picture, and the windows the process has.</summary>
    public void CaptureWindow(string window, int pid)
    {
        var shot = Path.Combine(Folder, "window.png");
        XdoTool.Capture(window, shot);
        notes.Add(File.Exists(shot) ? $"  window {window} as it showed: {shot}" : $"  window {window} could not be captured");
        try
        {
            notes.Add($"  its place and size (x, y, width, height): {XdoTool.GeometryOf(window)}");
        }
        catch (Exception e) when (e is InvalidOperationException or FormatException)
        {
            notes.Add("  its place and size could not be read");
        }
        notes.Add($"  windows of process {pid}: {XdoTool.WindowsOf(pid)}");
        var screen = Path.Combine(Folder, "screen.png");
        XdoTool.CaptureScreen(screen);
        if (File.Exists(screen)) notes.Add($"  the whole screen: {screen}");
    }

    /// <summary>Copies the game's log out of its data folder and quotes its last lines; called once the game has quit, so the log is whole.</summary>
    public void KeepLog(string dataFolder, int lastLines = 40)
    {
        var log = Path.Combine(dataFolder, "Logs", "player.log");
        if (!File.Exists(log))
        {
            notes.Add($"  no log at {log}");
            return;
        }
        var kept = Path.Combine(Folder, "player.log");
        File.Copy(log, kept, overwrite: true);
        var lines = File.ReadAllLines(kept);
        notes.Add($"  the game's log: {kept}; its last {Math.Min(lastLines, lines.Length)} lines:");
        notes.AddRange(lines.TakeLast(lastLines).Select(l => "    " + l));
    }

    /// <summary>
    /// The native stacks of every thread of a process that does not end (through gdb, where it is
    /// installed), saved whole and quoted thread by thread down to a few frames each.
    /// </summary>
    public void KeepStacks(int pid, int framesPerThread = 12)
    {
        const string gdb = "/usr/bin/gdb";
        if (!File.Exists(gdb))
        {
            notes.Add("  no stacks: gdb is not installed");
            return;
        }
        var psi = new System.Diagnostics.ProcessStartInfo(gdb) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-p", pid.ToString(), "-batch", "-ex", "thread apply all bt" }) psi.ArgumentList.Add(a);
        using var p = System.Diagnostics.Process.Start(psi)!;
        var errors = p.StandardError.ReadToEndAsync();
        var output = p.StandardOutput.ReadToEnd();
        if (!p.WaitForExit(TimeSpan.FromSeconds(60))) p.Kill();
        var kept = Path.Combine(Folder, "stacks.txt");
        File.WriteAllText(kept, output + errors.Result);
        notes.Add($"  the stacks of process {pid}: {kept}");
        var frames = 0;
        foreach (var line in output.Split('\n'))
        {
            if (line.StartsWith("Thread ", StringComparison.Ordinal)) frames = 0;
            else if (!line.StartsWith('#') || ++frames > framesPerThread) continue;
            notes.Add("    " + line);
        }
    }

    public override string ToString() => string.Join('\n', notes);

    private static string KeptRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "BlockPuzzle.slnx"))) return Path.Combine(dir.FullName, "TestResults", "smoke-failures");
        return Path.Combine(Path.GetTempPath(), "blockwise-smoke-failures");
    }
}
