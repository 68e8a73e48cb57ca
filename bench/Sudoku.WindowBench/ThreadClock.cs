/*
 * Reads the thread's CPU clock through libc, so a difference of two readings on one thread
 * excludes time spent waiting.
 */
using System.Runtime.InteropServices;

namespace Sudoku.WindowBench;

/// <summary>CPU time the calling thread has used, from the kernel (Linux).</summary>
internal static partial class ThreadClock
{
    private const int ThreadCpuTime = 3;

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    /// <summary>
    /// 2 s and 500,000,000 ns give 2500. A failed call gives NaN.
    /// </summary>
    public static double Milliseconds => ClockGetTime(ThreadCpuTime, out var t) == 0 ? t.Seconds * 1e3 + t.Nanoseconds / 1e6 : double.NaN;
}
