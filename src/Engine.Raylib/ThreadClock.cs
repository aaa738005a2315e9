using System.Runtime.InteropServices;

namespace Engine.Raylib;

/// <summary>The processor time the calling thread, or the whole process, has had where the system tells it (NaN elsewhere).</summary>
internal static class ThreadClock
{
    private const int ProcessCpuTime = 2; // CLOCK_PROCESS_CPUTIME_ID on Linux
    private const int ThreadCpuTime = 3; // CLOCK_THREAD_CPUTIME_ID

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out TimeSpec time);

    public static double Seconds() => Read(ThreadCpuTime);

    /// <summary>Every thread of the process together: the rasteriser's threads as well as the main one.</summary>
    public static double ProcessSeconds() => Read(ProcessCpuTime);

    private static double Read(int clock)
    {
        if (!OperatingSystem.IsLinux()) return double.NaN;
        return ClockGetTime(clock, out var t) == 0 ? t.Seconds + t.Nanoseconds / 1e9 : double.NaN;
    }
}
