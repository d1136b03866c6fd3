using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Hearth.Stress;

/// <summary>
/// The CPU time the calling thread has used, in milliseconds: unlike the wall clock it does not count the time
/// the thread waited for a core, so the engine's parts read alike on a busy machine and an idle one. Linux only;
/// elsewhere it falls back to the wall clock.
/// </summary>
internal static partial class ThreadClock
{
    private const int ThreadCpuTime = 3;

    public static double Milliseconds
    {
        get
        {
            if (OperatingSystem.IsLinux() && ClockGetTime(ThreadCpuTime, out var time) == 0)
            {
                return (time.Seconds * 1000.0) + (time.Nanoseconds / 1e6);
            }

            return Stopwatch.GetTimestamp() * 1000.0 / Stopwatch.Frequency;
        }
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
