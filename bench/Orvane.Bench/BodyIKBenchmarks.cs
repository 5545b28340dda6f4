using BenchmarkDotNet.Attributes;

namespace Orvane.Bench;

/// <summary>
/// Fifty humanoids walking across a 15° ramp, without the body IK, with each of its passes alone (feet on the slope,
/// the head on a lamp, a hand on a wall) and with all three. One operation is one frame of one character; the
/// difference to the row without is what the passes cost.
/// </summary>
[MemoryDiagnoser]
public class BodyIKBenchmarks
{
    const int Characters = 50;
    BodyIKCrowd _crowd = null!;

    public enum Passes { None, Feet, Head, Hands, All }

    [Params(Passes.None, Passes.Feet, Passes.Head, Passes.Hands, Passes.All)]
    public Passes BodyIK;

    [GlobalSetup]
    public void Setup()
    {
        _crowd = new BodyIKCrowd(Characters, BodyIK is Passes.Feet or Passes.All, BodyIK is Passes.Head or Passes.All, BodyIK is Passes.Hands or Passes.All);
        // Warm: the feet placed, the head on its lamp, the hands on the wall.
        for (int f = 0; f < 300; f++) _crowd.Frame();
    }

    [GlobalCleanup]
    public void Cleanup() => _crowd.Dispose();

    [Benchmark(OperationsPerInvoke = Characters, Description = "character frame on the ramp")]
    public void Frame() => _crowd.Frame();

    /// <summary>
    /// `bodyik FRAMES [ROW]`: each row's crowd (or ROW's alone) warmed 3 s, then FRAMES frames timed by the thread's own
    /// CPU time, the rows taken in turn three times (a loop to profile, steadier than short benchmark runs on a shared machine).
    /// Each row also gives its fastest block of 30 frames over the rounds: on a loaded machine the medians wander with the
    /// load, the fastest block much less.
    /// </summary>
    public static int Loop(string[] args)
    {
        const int block = 30;
        int frames = args.Length > 0 && int.TryParse(args[0], out int f) && f > 0 ? f : 1200;
        Passes[] which = args.Length > 1 && Enum.TryParse(args[1], true, out Passes only) ? new[] { only } : Enum.GetValues<Passes>();
        var rows = new Dictionary<Passes, List<double>>();
        var fastest = new Dictionary<Passes, double>();
        for (int round = 0; round < 3; round++)
        {
            foreach (Passes passes in which)
            {
                var b = new BodyIKBenchmarks { BodyIK = passes };
                b.Setup();
                var warm = System.Diagnostics.Stopwatch.StartNew();
                while (warm.Elapsed.TotalSeconds < 3) b.Frame();
                double best = double.MaxValue;
                double cpu0 = CrowdLoop.ThreadCpuSeconds(), blockStart = cpu0;
                for (int i = 1; i <= frames; i++)
                {
                    b.Frame();
                    if (i % block != 0) continue;
                    double now = CrowdLoop.ThreadCpuSeconds();
                    best = Math.Min(best, (now - blockStart) * 1e6 / block / Characters);
                    blockStart = now;
                }
                double us = (CrowdLoop.ThreadCpuSeconds() - cpu0) * 1e6 / frames / Characters;
                b.Cleanup();
                if (!rows.TryGetValue(passes, out List<double>? list)) rows[passes] = list = new List<double>();
                list.Add(us);
                fastest[passes] = Math.Min(fastest.GetValueOrDefault(passes, double.MaxValue), best);
                Console.WriteLine(FormattableString.Invariant($"round {round + 1} {passes}: {us:F2} us a character"));
            }
        }
        foreach ((Passes passes, List<double> list) in rows)
        {
            list.Sort();
            string quickest = fastest[passes] < double.MaxValue ? FormattableString.Invariant($", fastest block {fastest[passes]:F2}") : "";
            Console.WriteLine(FormattableString.Invariant($"{passes}: median {list[1]:F2} us a character{quickest}"));
        }
        return 0;
    }
}
