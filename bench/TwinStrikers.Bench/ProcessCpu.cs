using System.Runtime.InteropServices;

namespace TwinStrikers.Bench;

/// <summary>
/// The CPU time all of this process's threads have used so far (the software renderer's workers included), read
/// without allocating. On a machine shared with other work a frame's wall time says how long it waited as much as
/// how much it did; its CPU time says how much work it was.
/// </summary>
public static class ProcessCpu
{
    private const int ProcessCpuTimeClock = 2;

    /// <summary>Nanoseconds of CPU time, or 0 where the clock cannot be read.</summary>
    public static long Nanoseconds()
    {
        if (!OperatingSystem.IsLinux()) return 0;
        return ClockGetTime(ProcessCpuTimeClock, out var t) == 0 ? t.Seconds * 1_000_000_000L + t.Nanoseconds : 0;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out TimeSpec time);
}
