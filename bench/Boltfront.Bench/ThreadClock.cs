using System.Runtime.InteropServices;

namespace Boltfront.Bench;

/// <summary>
/// CPU time of the calling thread (Linux), beside the wall clock: on a shared machine the wall clock also counts
/// the time other processes held the core, the thread's own CPU time does not.
/// </summary>
internal static partial class ThreadClock
{
    private const int ThreadCpuClock = 3;

    /// <summary>Seconds of CPU time the calling thread has used; 0 where the clock is not available.</summary>
    public static double Seconds()
    {
        if (!OperatingSystem.IsLinux())
        {
            return 0;
        }

        return ClockGetTime(ThreadCpuClock, out var time) == 0 ? time.Seconds + (time.Nanoseconds * 1e-9) : 0;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out ClockReading time);

    [StructLayout(LayoutKind.Sequential)]
    private struct ClockReading
    {
        public long Seconds;
        public long Nanoseconds;
    }
}
