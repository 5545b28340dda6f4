using System.Diagnostics;
using System.Globalization;
using Orvane.Engine.Testing;

namespace Orvane.Bench;

/// <summary>
/// `worldstart FRAMES`: the default world loaded headless and stepped frame by frame from its first frame (the
/// companion's spawn included), printing the load, the worst frame and the median, and the worst after the first second,
/// by the clock and by the thread's own CPU time.
/// </summary>
public static class WorldStart
{
    public static int Run(string[] args)
    {
        int frames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 600;
        var clock = Stopwatch.StartNew();
        using var harness = new SceneHarness();
        if (!harness.Load("world")) throw new InvalidOperationException("no world scene");
        double loadMs = clock.Elapsed.TotalMilliseconds;
        var times = new double[frames];
        var cpu = new double[frames];
        var collected = new bool[frames];
        var jitMs = new double[frames];
        var jitted = new int[frames];
        int gen2 = GC.CollectionCount(2);
        for (int f = 0; f < frames; f++)
        {
            int gen0 = GC.CollectionCount(0);
            long jitCount = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
            TimeSpan jitTime = System.Runtime.JitInfo.GetCompilationTime(currentThread: true);
            double cpuStart = CrowdLoop.ThreadCpuSeconds();
            long start = Stopwatch.GetTimestamp();
            harness.Step();
            times[f] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            cpu[f] = (CrowdLoop.ThreadCpuSeconds() - cpuStart) * 1000;
            collected[f] = GC.CollectionCount(0) != gen0;
            jitted[f] = (int)(System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true) - jitCount);
            jitMs[f] = (System.Runtime.JitInfo.GetCompilationTime(currentThread: true) - jitTime).TotalMilliseconds;
        }
        Console.WriteLine($"full collections during the frames: {GC.CollectionCount(2) - gen2}");
        const int settled = 60;
        int worst = 0, worstAfter = settled;
        for (int f = 0; f < frames; f++)
        {
            if (times[f] > times[worst]) worst = f;
            if (f >= settled && times[f] > times[worstAfter]) worstAfter = f;
        }
        double[] after = times[Math.Min(settled, frames)..];
        Array.Sort(after);
        double median = after.Length > 0 ? after[after.Length / 2] : 0;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"world loaded in {loadMs:F0} ms; {frames} frames: worst {times[worst]:F2} ms at frame {worst + 1}; after the first second median {median:F2} ms, worst {(frames > settled ? times[worstAfter] : 0):F2} ms at frame {worstAfter + 1} ({(median > 0 ? times[worstAfter] / median : 0):F2} x the median)"));
        // By the thread's own CPU time: a frame late by the clock alone waited on the machine, not on the game.
        int worstCpu = settled;
        for (int f = settled; f < frames; f++)
            if (cpu[f] > cpu[worstCpu]) worstCpu = f;
        double[] cpuAfter = cpu[Math.Min(settled, frames)..];
        Array.Sort(cpuAfter);
        double cpuMedian = cpuAfter.Length > 0 ? cpuAfter[cpuAfter.Length / 2] : 0;
        if (frames > settled)
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"thread CPU after the first second: median {cpuMedian:F2} ms, worst {cpu[worstCpu]:F2} ms at frame {worstCpu + 1} ({(cpuMedian > 0 ? cpu[worstCpu] / cpuMedian : 0):F2} x the median, {jitMs[worstCpu]:F1} ms of it compiling {jitted[worstCpu]} methods met for the first time); the clock's worst frame took {cpu[worstAfter]:F2} ms of CPU{(collected[worstAfter] ? " and held a collection" : "")}"));
        if (Environment.GetEnvironmentVariable("WORLDSTART_LIST") == "1")
        {
            int[] order = Enumerable.Range(0, frames).OrderByDescending(f => times[f]).Take(12).ToArray();
            Console.WriteLine(string.Join(", ", order.Select(f => string.Create(CultureInfo.InvariantCulture, $"{f + 1}: {times[f]:F1}"))));
        }
        return 0;
    }
}
