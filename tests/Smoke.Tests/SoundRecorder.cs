using System.Diagnostics;

namespace Smoke.Tests;

/// <summary>
/// Records what the machine's sound server plays, through a PulseAudio monitor source, into a WAV file.
/// Where no sound server answers, <see cref="IsAvailable"/> says why and the audio smoke tests skip.
/// </summary>
internal sealed class SoundRecorder : IDisposable
{
    private readonly Process process;
    private bool stopped;

    private SoundRecorder(Process process, string path)
    {
        this.process = process;
        Path = path;
    }

    public string Path { get; }

    public static bool IsAvailable(out string reason)
    {
        var monitor = MonitorSource();
        reason = monitor == null ? "no PulseAudio sound server with a monitor source answers" : null!;
        return monitor != null;
    }

    public static SoundRecorder Start(string path)
    {
        var monitor = MonitorSource() ?? throw new InvalidOperationException("No sound server to record from.");
        var psi = new ProcessStartInfo("parec") { UseShellExecute = false, RedirectStandardError = true };
        foreach (var a in new[] { "-d", monitor, "--file-format=wav", path }) psi.ArgumentList.Add(a);
        return new SoundRecorder(Process.Start(psi) ?? throw new InvalidOperationException("parec did not start."), path);
    }

    /// <summary>Stops recording; the file is complete once this returns.</summary>
    public void Dispose()
    {
        if (stopped) return;
        stopped = true;
        if (!process.HasExited)
        {
            process.Kill();
            process.WaitForExit(5000);
        }
        process.Dispose();
    }

    private static string? MonitorSource()
    {
        try
        {
            var psi = new ProcessStartInfo("pactl", "list short sources") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            using var p = Process.Start(psi);
            if (p == null) return null;
            var text = p.StandardOutput.ReadToEnd();
            if (!p.WaitForExit(5000) || p.ExitCode != 0) return null;
            foreach (var line in text.Split('\n'))
            {
                var name = line.Split('\t', StringSplitOptions.RemoveEmptyEntries).ElementAtOrDefault(1);
                if (name != null && name.EndsWith(".monitor", StringComparison.Ordinal)) return name;
            }
            return null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null; // pactl is not installed
        }
    }
}
