using System.Diagnostics;
using System.Globalization;
using Orvane.Engine;
using Orvane.Desktop;
using Orvane.Engine.Testing;

namespace Orvane.Bench;

/// <summary>
/// `worldstart FRAMES`: the default world loaded headless and stepped frame by frame, 60 a second, from its first frame (the
/// companion's spawn included), printing the load, the worst frame and the median, and the worst after the first second,
/// by the clock and by the thread's own CPU time.
/// </summary>
public static class WorldStart
{
    public static int Run(string[] args)
    {
        int frames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 600;
        using JitLog? jitLog = Environment.GetEnvironmentVariable("WORLDSTART_JIT") == "1" ? new JitLog() : null;
        // As the game's executable does at its start (WORLDSTART_WARMUP=0 leaves it out, to compare).
        CodeWarmUp? warmUp = Environment.GetEnvironmentVariable("WORLDSTART_WARMUP") == "0" ? null : CodeWarmUp.StartOnce(typeof(Orvane.Game.Program).Assembly);
        var clock = Stopwatch.StartNew();
        using var harness = new SceneHarness();
        if (!harness.Load("world")) throw new InvalidOperationException("no world scene");
        double loadMs = clock.Elapsed.TotalMilliseconds;
        // As the game does: the first frame waits for the warm-up (WORLDSTART_HOLD=0 starts at once, to compare).
        double heldMs = 0;
        if (warmUp is not null && Environment.GetEnvironmentVariable("WORLDSTART_HOLD") != "0")
            heldMs = FirstFrameHold.Wait(() => warmUp.IsDone, FirstFrameHold.Limit, static () => { }).TotalMilliseconds;
        var times = new double[frames];
        var cpu = new double[frames];
        var collected = new bool[frames];
        var jitMs = new double[frames];
        var jitted = new int[frames];
        var frameStart = new DateTime[frames + 1];
        var frameTicks = new long[frames + 1];
        // Frames paced to the game's 60 a second, as the window runs them (WORLDSTART_PACE=0 steps them flat out): what
        // goes on beside play (the code warm-up, tiering) then has the time it has in the game.
        bool paced = Environment.GetEnvironmentVariable("WORLDSTART_PACE") != "0";
        long pace = Stopwatch.Frequency / 60, paceStart = Stopwatch.GetTimestamp();
        int gen2 = GC.CollectionCount(2);
        for (int f = 0; f < frames; f++)
        {
            // A frame late after a slow one starts at once, as in the game.
            while (paced && Stopwatch.GetTimestamp() < paceStart + f * pace) Thread.Sleep(1);
            int gen0 = GC.CollectionCount(0);
            long jitCount = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
            TimeSpan jitTime = System.Runtime.JitInfo.GetCompilationTime(currentThread: true);
            double cpuStart = CrowdLoop.ThreadCpuSeconds();
            frameStart[f] = DateTime.UtcNow;
            long start = Stopwatch.GetTimestamp();
            frameTicks[f] = start;
            harness.Step();
            times[f] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            cpu[f] = (CrowdLoop.ThreadCpuSeconds() - cpuStart) * 1000;
            collected[f] = GC.CollectionCount(0) != gen0;
            jitted[f] = (int)(System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true) - jitCount);
            jitMs[f] = (System.Runtime.JitInfo.GetCompilationTime(currentThread: true) - jitTime).TotalMilliseconds;
        }
        frameStart[frames] = DateTime.UtcNow;
        Console.WriteLine($"full collections during the frames: {GC.CollectionCount(2) - gen2}");
        if (warmUp is not null)
            Console.WriteLine($"code warm-up: {warmUp.Prepared} methods prepared, {warmUp.Failed} refused, {(warmUp.IsDone ? "done" : "still running")} after {warmUp.Elapsed.TotalSeconds:F1} s");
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
            $"world loaded in {loadMs:F0} ms, first frame held {heldMs:F0} ms more; {frames} frames: worst {times[worst]:F2} ms at frame {worst + 1}; after the first second median {median:F2} ms, worst {(frames > settled ? times[worstAfter] : 0):F2} ms at frame {worstAfter + 1} ({(median > 0 ? times[worstAfter] / median : 0):F2} x the median)"));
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
            // The monotonic clock's seconds of the three slowest frames after the first second and the two slowest of all, to cut a profile (perf --clockid monotonic) to them.
            foreach (int f in Enumerable.Range(settled, frames - settled).OrderByDescending(f => times[f]).Take(3).Concat(order.Take(2)).Distinct())
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"frame {f + 1} ran {frameTicks[f] / (double)Stopwatch.Frequency:F6},{(frameTicks[f] + (long)(times[f] * Stopwatch.Frequency / 1000)) / (double)Stopwatch.Frequency:F6}"));
        }
        // WORLDSTART_FRAMES=FILE writes every frame (number, the monotonic clock's seconds at its start and end, ms by the
        // clock and by thread CPU), to cut a profile (perf -k CLOCK_MONOTONIC, --time) to any frame, not the slowest alone.
        if (Environment.GetEnvironmentVariable("WORLDSTART_FRAMES") is { Length: > 0 } framesFile)
            using (var w = new StreamWriter(framesFile))
                for (int f = 0; f < frames; f++)
                    w.WriteLine(string.Create(CultureInfo.InvariantCulture,
                        $"{f + 1} {frameTicks[f] / (double)Stopwatch.Frequency:F6} {(frameTicks[f] + (long)(times[f] * Stopwatch.Frequency / 1000)) / (double)Stopwatch.Frequency:F6} {times[f]:F2} {cpu[f]:F2}"));
        if (jitLog is not null) ListCompiled(jitLog, frameStart, times, settled);
        return 0;
    }

    /// <summary>The methods compiled during the slowest frames after the first second, by thread and tier.</summary>
    static void ListCompiled(JitLog log, DateTime[] frameStart, double[] times, int settled)
    {
        Thread.Sleep(1500); // the listener hears the runtime's events a little late
        var all = log.Compiled.ToArray();
        // On Linux the playing (main) thread's id is the process's.
        var late = all.Where(c => c.Thread == (ulong)Environment.ProcessId && c.At >= frameStart[settled] && c.At < frameStart[times.Length]).ToArray();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"compiled on the playing thread after the first second: {late.Length} methods, {late.Count(c => c.Name.StartsWith("System.", StringComparison.Ordinal))} of them the platform's"));
        int[] order = Enumerable.Range(settled, times.Length - settled).OrderByDescending(f => times[f]).Take(6).ToArray();
        foreach (int f in order)
        {
            var inFrame = all.Where(c => c.At >= frameStart[f] && c.At < frameStart[f + 1]).ToArray();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"frame {f + 1} ({times[f]:F1} ms): {inFrame.Length} compiled"));
            foreach (var c in inFrame.Take(40)) Console.WriteLine($"  [thread {c.Thread}, flags {c.Flags}] {c.Name}");
        }
    }
}
