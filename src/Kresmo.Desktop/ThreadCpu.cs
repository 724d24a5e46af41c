/*
 * Reads the calling thread's CPU time through kernel32 on Windows and clock_gettime elsewhere,
 * converting either result to a TimeSpan.
 */
using System.Runtime.InteropServices;

namespace Kresmo.Desktop;

/// <summary>CPU time of the calling thread, for the frame-cost report; null where it cannot be read.</summary>
internal static partial class ThreadCpu
{
    /// <summary>
    /// Matches C's timespec field for field where time_t and long are 64 bits wide.
    /// </summary>
    private struct TimeSpec { public long Sec; public long NSec; }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec ts);

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool GetThreadTimes(IntPtr thread, out long created, out long exited, out long kernel, out long user);

    [LibraryImport("kernel32.dll")]
    private static partial IntPtr GetCurrentThread();

    public static TimeSpan? Now()
    {
        try
        {
            // Windows reports kernel and user time in 100 ns units, the length of a tick, so they
            // add up unscaled.
            if (OperatingSystem.IsWindows())
                return GetThreadTimes(GetCurrentThread(), out _, out _, out long k, out long u) ? TimeSpan.FromTicks(k + u) : null;
            int clock = OperatingSystem.IsMacOS() ? 16 : 3; // CLOCK_THREAD_CPUTIME_ID
            // 2 s and 550 ns give 20,000,000 + 5 ticks; the remainder below 100 ns is dropped.
            return ClockGetTime(clock, out var ts) == 0 ? TimeSpan.FromTicks(ts.Sec * TimeSpan.TicksPerSecond + ts.NSec / 100) : null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }
}
