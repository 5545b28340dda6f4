using System.Diagnostics;
using System.Globalization;
using Orvane.Game.World;

namespace Orvane.Bench;

/// <summary>
/// A walking crowd stepped in a plain loop, for a profiler to attach to:
/// `crowd CHARACTERS FRAMES` prints the mean frame after the settling frames.
/// </summary>
public static class CrowdLoop
{
    public static int Run(string[] args)
    {
        int characters = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 200;
        int frames = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 3000;
        var setup = Stopwatch.StartNew();
        using var crowd = new WalkingCrowd(characters).Settle();
        Console.WriteLine($"{characters} characters set up in {setup.Elapsed.TotalSeconds:F1} s");
        if (Environment.GetEnvironmentVariable("CROWD_DIAG") == "1")
        {
            static int Count(Orvane.Engine.Transform t) { int n = 1; for (int i = 0; i < t.ChildCount; i++) n += Count(t.GetChild(i)); return n; }
            for (int i = 0; i < Math.Min(3, crowd.Controllers.Count); i++)
            {
                var t = crowd.Controllers[i].Transform;
                Console.WriteLine($"char {i}: subtree {Count(t)} root {t.Root.Entity.Name} rootsubtree {Count(t.Root)} parent {(t.Parent is null ? "-" : t.Parent.Entity.Name)}");
            }
            int all = 0; foreach (var _ in crowd.Harness.Scene.AllEntities()) all++;
            Console.WriteLine($"entities {all}, roots {crowd.Harness.Scene.RootEntities.Count}");
        }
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
        var clock = Stopwatch.StartNew();
        for (int f = 0; f < frames; f++) crowd.Step();
        double ms = clock.Elapsed.TotalMilliseconds / frames;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{frames} frames, mean {ms:F3} ms, {ms * 1000 / characters:F1} us a character"));
        return 0;
    }
}
