using System.Globalization;
using System.Runtime.InteropServices;

namespace Smoke.Tests;

/// <summary>
/// A shell starts background commands with Ctrl+C's signal (SIGINT) ignored, and a program inherits that:
/// a test run started so would hand it on to every game it launches, which would then never hear the
/// SIGINT a test sends. The test process takes the default back, as a game started from a terminal has.
/// </summary>
internal static class InterruptDisposition
{
    private const int SigInt = 2;

    [DllImport("libc", EntryPoint = "signal")]
    private static extern nint Signal(int signal, nint handler);

    public static void RestoreDefault()
    {
        if (!OperatingSystem.IsLinux() || !IsIgnored(SigInt)) return;
        // Ignored means no handler of the runtime is in place that this could replace.
        Signal(SigInt, 0);
    }

    /// <summary>Whether the process ignores <paramref name="signal"/> (its bit in /proc/self/status's SigIgn mask).</summary>
    public static bool IsIgnored(int signal)
    {
        var line = File.ReadLines("/proc/self/status").FirstOrDefault(l => l.StartsWith("SigIgn:", StringComparison.Ordinal));
        if (line == null) return false;
        var mask = ulong.Parse(line["SigIgn:".Length..].Trim(), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        return (mask & (1UL << (signal - 1))) != 0;
    }
}
