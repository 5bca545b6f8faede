using System.Runtime.InteropServices;

namespace Rutfury.Bench.Rendering;

/// <summary>
/// The processor time the calling thread has used, on Linux (NaN elsewhere). Unlike the wall clock it does not count the
/// time the thread waits, for the software rasteriser's threads or for a core on a busy machine.
/// </summary>
internal static partial class ThreadClock
{
    private const int ThreadCpuTime = 3;

    /// <summary>Milliseconds of processor time the calling thread has used.</summary>
    public static double Milliseconds()
    {
        if (!OperatingSystem.IsLinux() || ClockGetTime(ThreadCpuTime, out var t) != 0)
        {
            return double.NaN;
        }

        return (t.Seconds * 1e3) + (t.Nanoseconds / 1e6);
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }
}
