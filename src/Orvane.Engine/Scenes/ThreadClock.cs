using System.Runtime.InteropServices;

namespace Orvane.Engine;

/// <summary>The calling thread's own CPU time: what a frame cost beside the clock's time, which also holds its waits.</summary>
public static class ThreadClock
{
    [StructLayout(LayoutKind.Sequential)]
    struct TimeSpec
    {
        public long Seconds, Nanoseconds;
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    static extern int ClockGetTime(int clock, out TimeSpec time);

    const int ThreadCpuClock = 3;

    /// <summary>Seconds of CPU the calling thread has had so far; 0 where the clock is not read (off Linux).</summary>
    public static double CpuSeconds()
    {
        if (!OperatingSystem.IsLinux()) return 0;
        return ClockGetTime(ThreadCpuClock, out TimeSpec t) == 0 ? t.Seconds + t.Nanoseconds * 1e-9 : 0;
    }
}
