using System.Diagnostics;
using System.Globalization;
using Orvane.Game.World;

namespace Orvane.Bench;

/// <summary>
/// A walking crowd stepped in a plain loop, for a profiler to attach to:
/// `crowd CHARACTERS FRAMES` prints the mean frame after settling and 3 s of warm-up, by the clock and by
/// the thread's own CPU time (steadier than the clock on a shared machine; Linux only, else 0), then the
/// median and fastest block of 50 frames by thread CPU, and the process's CPU time (the worker threads' included)
/// (with CROWD_ALLOC=1 it first lists every frame that allocates, and how much; with CROWD_LISTED=1 the types of one
/// copy still called each frame; with CROWD_STAGES=1 where the frame's time goes, stage by stage).
/// </summary>
public static class CrowdLoop
{
    /// <summary>
    /// `crowd 10,500 FRAMES` runs each crowd in turn in this one process and prints the ratio of their median blocks, per
    /// character, to the first. With CROWD_WORKERS=1,4 each crowd runs with each worker count in turn, side by side, and
    /// with CROWD_FAR_PROBE=1,2 with each far probe interval (1: far characters' probes cast every step).
    /// </summary>
    public static int Run(string[] args)
    {
        string[] sizes = (args.Length > 0 ? args[0] : "200").Split(',');
        int frames = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 3000;
        string? countsText = Environment.GetEnvironmentVariable("CROWD_WORKERS");
        int[] counts = string.IsNullOrWhiteSpace(countsText) ? [Orvane.Engine.Workers.Count]
            : countsText.Split(',').Select(c => int.Parse(c, CultureInfo.InvariantCulture)).ToArray();
        string? probesText = Environment.GetEnvironmentVariable("CROWD_FAR_PROBE");
        int[] probes = string.IsNullOrWhiteSpace(probesText) ? [Orvane.Engine.DetailTiers.DefaultFarProbeInterval]
            : probesText.Split(',').Select(c => int.Parse(c, CultureInfo.InvariantCulture)).ToArray();
        var medians = new double[sizes.Length];
        var side = new List<string>();
        for (int i = 0; i < sizes.Length; i++)
            foreach (int count in counts)
                foreach (int probe in probes)
                {
                    Orvane.Engine.Workers.Set(count);
                    var r = RunOne(int.Parse(sizes[i], CultureInfo.InvariantCulture), frames, probe);
                    if (count == counts[0] && probe == probes[0]) medians[i] = r.Median;
                    string probing = probes.Length > 1 ? $", far probe every {probe} steps" : "";
                    side.Add(string.Create(CultureInfo.InvariantCulture,
                        $"{sizes[i]} characters, {count} workers{probing}: wall {r.WallMs:F2} ms a frame, thread CPU {r.ThreadMs:F2} ms, process CPU {r.ProcessMs:F2} ms, median block {r.Median:F1} us a character"));
                }
        for (int i = 1; i < sizes.Length; i++)
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{sizes[i]} characters cost {medians[i] / medians[0]:F2} x the figure a character at {sizes[0]} (median blocks {medians[i]:F1} and {medians[0]:F1} us)"));
        if (counts.Length > 1 || probes.Length > 1) foreach (string line in side) Console.WriteLine(line);
        return 0;
    }

    static (double Median, double WallMs, double ThreadMs, double ProcessMs) RunOne(int characters, int frames, int farProbeInterval)
    {
        var setup = Stopwatch.StartNew();
        var crowd = new WalkingCrowd(characters);
        Orvane.Engine.DetailTiers.Of(crowd.Harness.Scene).FarProbeInterval = farProbeInterval;
        crowd.Settle();
        Console.WriteLine($"{characters} characters set up in {setup.Elapsed.TotalSeconds:F1} s; {Orvane.Engine.Workers.Count} workers ({Orvane.Engine.Workers.EnvironmentVariable} sets them)");
        // Timed from here, so CROWD_ALLOC=1 shows the timing allocates nothing either.
        bool stages = Environment.GetEnvironmentVariable("CROWD_STAGES") == "1";
        Orvane.Engine.FrameStages.Enabled = stages;
        if (Environment.GetEnvironmentVariable("CROWD_ALLOC") == "1")
        {
            for (int f = 0; f < frames; f++)
            {
                long b = GC.GetAllocatedBytesForCurrentThread();
                crowd.Step();
                long a = GC.GetAllocatedBytesForCurrentThread() - b;
                if (a != 0) Console.WriteLine($"frame {f}: {a} bytes");
            }
        }
        // Past tiered compilation: a small crowd's settling frames take too little time for it.
        var warm = Stopwatch.StartNew();
        while (warm.Elapsed.TotalSeconds < 3) crowd.Step();
        if (Environment.GetEnvironmentVariable("CROWD_LISTED") == "1" && crowd.Copies.Count > 0)
        {
            PrintListed(crowd.Copies[^1]);
            PrintCounts("a crowd copy", crowd.Copies[^1]);
            // The same character made from the player template, far off, for the figures before and after.
            var far = new System.Numerics.Vector3(-2000f, 50f, -2000f);
            Orvane.Engine.Entity full = Orvane.Engine.Persistence.Templates.Instantiate(Orvane.Game.World.PlayerContent.TemplatePath, far, System.Numerics.Quaternion.Identity)!;
            crowd.Harness.Step(2);
            PrintCounts("a copy of the player template", full);
            Orvane.Engine.EngineObject.DestroyImmediate(full);
            crowd.Harness.Step(2);
        }
        // Blocks of frames by thread CPU: their median shrugs off what the mean cannot (late tiering, a busy neighbour).
        const int block = 50;
        var blocks = new List<double>(frames / block + 1);
        double cpu0 = ThreadCpuSeconds(), blockStart = cpu0;
        TimeSpan process0 = Process.GetCurrentProcess().TotalProcessorTime;
        Orvane.Engine.FrameStages.Reset();
        var clock = Stopwatch.StartNew();
        var before = new System.Numerics.Vector3[characters];
        Orvane.Engine.Dynamics.StepRays rays = crowd.Harness.Scene.GetOrAddSystem<Orvane.Engine.Dynamics.PhysicsSystem>().StepRays;
        long taken0 = rays.AnswersTaken, answered0 = farAnswered(crowd);
        Orvane.Engine.Dynamics.FrameRays frameRays = crowd.Harness.Scene.GetOrAddSystem<Orvane.Engine.Dynamics.PhysicsSystem>().FrameRays;
        long frameTaken0 = frameRays.AnswersTaken;
        for (int f = 1; f <= frames; f++)
        {
            // Where each stood a second before the end, to tell a walker from one standing still.
            if (f == Math.Max(1, frames - 60))
                for (int i = 0; i < characters; i++) before[i] = crowd.Controllers[i].Transform.Position;
            crowd.Step();
            if (f % block != 0) continue;
            double now = ThreadCpuSeconds();
            blocks.Add((now - blockStart) * 1e6 / block / characters);
            blockStart = now;
        }
        double ms = clock.Elapsed.TotalMilliseconds / frames;
        Orvane.Engine.FrameStages.Enabled = false;
        if (stages) PrintStages(characters, frames, ms);
        double cpuMs = (ThreadCpuSeconds() - cpu0) * 1000 / frames;
        double processMs = (Process.GetCurrentProcess().TotalProcessorTime - process0).TotalMilliseconds / frames;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{frames} frames, mean {ms:F3} ms, {ms * 1000 / characters:F1} us a character; thread CPU {cpuMs:F3} ms, {cpuMs * 1000 / characters:F1} us a character; process CPU {processMs:F3} ms"));
        if (Environment.GetEnvironmentVariable("CROWD_BLOCKS") == "1")
            Console.WriteLine(string.Join(' ', blocks.Select(b => b.ToString("F0", CultureInfo.InvariantCulture))));
        // The figures count only while everyone still walks: a walker off its circle or standing still does less.
        int onCircle = 0, walking = 0;
        for (int i = 0; i < characters; i++)
        {
            if (MathF.Abs(crowd.DistanceFromCentre(i) - WalkingCrowd.Radius) < 1.5f) onCircle++;
            if (System.Numerics.Vector3.Distance(crowd.Controllers[i].Transform.Position, before[i]) > 0.3f) walking++;
        }
        Console.WriteLine($"on their circles: {onCircle} of {characters}, walking: {walking}");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"ground rays cast ahead: {rays.LastCount} the last step, {(rays.AnswersTaken - taken0) / (double)frames:F1} answers taken a frame"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"steps' and sight rays cast ahead of the frame: {frameRays.LastCount} the last frame, {(frameRays.AnswersTaken - frameTaken0) / (double)frames:F2} answers taken a frame"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"far probes: {(farAnswered(crowd) - answered0) / (double)frames:F1} rays a frame answered from their last cast, casting every {farProbeInterval} steps"));
        double median = 0;
        if (blocks.Count > 0)
        {
            blocks.Sort();
            median = blocks[blocks.Count / 2];
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"thread CPU in blocks of {block} frames: median {median:F1}, fastest {blocks[0]:F1} us a character"));
        }
        TimeTeardown(crowd);
        return (median, ms, cpuMs, processMs);
    }

    /// <summary>
    /// CROWD_STAGES=1: each stage's wall time a frame and, for a pass of jobs, how long the scene's thread waited in it for
    /// the workers; an indented stage lies inside the one above it.
    /// </summary>
    static void PrintStages(int characters, int frames, double frameMs)
    {
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"stages of {characters} characters, {Orvane.Engine.Workers.Count} workers, in us a frame (wall; wait of the scene's thread; runs and runs on the pool a frame), frame {frameMs * 1000:F0} us, load {File.ReadAllText("/proc/loadavg").Split(' ')[0]}:"));
        double rest = frameMs * 1000;
        for (int i = 0; i < Orvane.Engine.FrameStages.Count; i++)
        {
            var stage = (Orvane.Engine.FrameStage)i;
            long runs = Orvane.Engine.FrameStages.Runs(stage);
            if (runs == 0) continue;
            string indent = new(' ', 2 + 2 * Orvane.Engine.FrameStages.Depth(stage));
            long onPool = Orvane.Engine.FrameStages.OnPool(stage);
            string wait = Orvane.Engine.FrameStages.IsJobPass(stage) && onPool > 0 ? string.Create(CultureInfo.InvariantCulture, $"; wait {Orvane.Engine.FrameStages.WaitMilliseconds(stage) * 1000 / frames,7:F1}") : "";
            double wall = Orvane.Engine.FrameStages.WallMilliseconds(stage) * 1000 / frames;
            if (Orvane.Engine.FrameStages.Depth(stage) == 0) rest -= wall;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{(indent + stage).PadRight(26)} {Orvane.Engine.FrameStages.WallMilliseconds(stage) * 1000 / frames,8:F1}{wait}; runs {runs / (double)frames:F2}, on the pool {onPool / (double)frames:F2}"));
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {"the rest",-24} {rest,8:F1}"));
    }

    static long farAnswered(WalkingCrowd crowd)
    {
        long sum = 0;
        foreach (Orvane.Character.playerController c in crowd.Controllers) sum += c.farProbeAnsweredRays;
        return sum;
    }

    /// <summary>The types of one walking copy still in the frame, after-frame or physics-step lists, most first.</summary>
    static void PrintListed(Orvane.Engine.Entity copy)
    {
        var all = new List<Orvane.Engine.Component>();
        copy.GetComponentsInChildren(all, true);
        foreach (var g in all.Where(c => c.InFrameList || c.InAfterFrameList || c.InPhysicsStepList)
                     .GroupBy(c => c.GetType().Name).OrderByDescending(g => g.Count()))
        {
            Console.WriteLine($"listed {g.Key}: frame {g.Count(c => c.InFrameList)}, after {g.Count(c => c.InAfterFrameList)}, step {g.Count(c => c.InPhysicsStepList)}");
        }
    }

    static void PrintCounts(string what, Orvane.Engine.Entity root)
    {
        var all = new List<Orvane.Engine.Component>();
        root.GetComponentsInChildren(all, true);
        var entities = all.Select(c => c.Entity).Distinct().ToList();
        int transforms = all.Count(c => c is Orvane.Engine.Transform);
        Console.WriteLine($"{what}: {entities.Count} entities ({entities.Count(e => e.ActiveInHierarchy)} active), "
            + $"{all.Count - transforms} components besides their transforms ({all.Count} with them), "
            + $"{all.Count(c => c is Orvane.Engine.Dynamics.Rigidbody)} rigid bodies, {all.Count(c => c is Orvane.Engine.Dynamics.Joint)} joints");
    }

    /// <summary>A spawned character going away mid-play, then the whole world unloading: both must stay linear in the crowd.</summary>
    static void TimeTeardown(WalkingCrowd crowd)
    {
        var clock = Stopwatch.StartNew();
        if (crowd.Copies.Count > 0) Orvane.Engine.EngineObject.DestroyImmediate(crowd.Copies[^1]);
        double removeMs = clock.Elapsed.TotalMilliseconds;
        clock.Restart();
        crowd.Dispose();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"one character removed in {removeMs:F2} ms; the world unloaded in {clock.Elapsed.TotalMilliseconds:F0} ms"));
    }

    internal static double ThreadCpuSeconds() => Orvane.Engine.ThreadClock.CpuSeconds();
}
