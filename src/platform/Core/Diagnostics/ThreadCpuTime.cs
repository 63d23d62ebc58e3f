using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Sprocket;

/// <summary>
/// The CPU time the calling thread has used, in nanoseconds: what a benchmark of single-threaded work
/// measures on a busy machine, where wall time also counts the other processes' turns on the CPU.
/// Where the system gives no thread clock (it does on Linux) it falls back to wall time and
/// <see cref="IsThreadTime"/> says so.
/// </summary>
public static class ThreadCpuTime
{
    private const int ClockThreadCpuTime = 3;

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out TimeSpec time);

    /// <summary>Whether <see cref="Nanoseconds"/> is the thread's CPU time (else wall time).</summary>
    public static bool IsThreadTime { get; } = Probe();

    public static long Nanoseconds()
    {
        if (IsThreadTime && ClockGetTime(ClockThreadCpuTime, out TimeSpec t) == 0) return t.Seconds * 1_000_000_000L + t.Nanoseconds;
        return (long)(Stopwatch.GetTimestamp() * (1e9 / Stopwatch.Frequency));
    }

    private static bool Probe()
    {
        if (!OperatingSystem.IsLinux()) return false;
        try { return ClockGetTime(ClockThreadCpuTime, out _) == 0; }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return false; }
    }
}
