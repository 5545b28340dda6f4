/*
 * Runs a walking crowd for a long simulated time and prints CSV rows that show whether memory,
 * entities or console lines grow. Run takes a first sample once the crowd has settled, steps frame
 * by frame with further samples between, and ends with the differences between the first and last
 * sample. Take gathers the numbers and Print writes one row.
 */
using System.Diagnostics;
using System.Globalization;
using Orvane.Game.World;

namespace Orvane.Bench;

/// <summary>
/// A long run of simulated play, stepped as fast as it goes: `soak [CHARACTERS] [MINUTES] [CONTENT]`
/// (50 characters, 30 minutes at 1/60 s by default). Every 1,000 frames it prints the live heap
/// after a full collection, the scene's entities and the console's lines, then how they changed.
/// </summary>
public static class WorldSoak
{
    const int SampleEvery = 1000;

    public static int Run(string[] args)
    {
        int characters = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 50;
        double minutes = args.Length > 1 ? double.Parse(args[1], CultureInfo.InvariantCulture) : 30;
        // At 1/60 s a frame, 30 minutes give 108,000 frames; rounding keeps an inexact quotient
        // from losing one.
        int frames = (int)Math.Round(minutes * 60 / WalkingCrowd.Frame);
        using var crowd = new WalkingCrowd(characters, args.Length > 2 ? args[2] : null).Settle();
        var wall = Stopwatch.StartNew();
        Console.WriteLine($"soak: {characters} characters, {frames} frames ({minutes} min simulated)");
        Console.WriteLine("frame,simulated s,live heap KiB,entities,console lines,gen0,gen1,gen2");
        // With zero frames the loop is skipped and last stays equal to first, so the changes come
        // out as 0.
        Sample first = Take(crowd, 0), last = first;
        Print(first);
        for (int f = 1; f <= frames; f++)
        {
            crowd.Step();
            // The final frame is sampled even off the interval: 2,500 frames give samples at
            // 1,000, 2,000 and 2,500.
            if (f % SampleEvery != 0 && f != frames) continue;
            last = Take(crowd, f);
            Print(last);
        }
        int walking = 0;
        // Only the distance at the end is tested, within 1.5 of the radius on either side, so a
        // character standing still on its circle counts too.
        for (int i = 0; i < characters; i++)
            if (Math.Abs(crowd.DistanceFromCentre(i) - WalkingCrowd.Radius) < 1.5f) walking++;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"soak done in {wall.Elapsed.TotalSeconds:F0} s: live heap {first.HeapKiB} -> {last.HeapKiB} KiB ({last.HeapKiB - first.HeapKiB:+0;-0} KiB), " +
            $"entities {first.Entities} -> {last.Entities}, console lines {first.Lines} -> {last.Lines}, " +
            $"collections during the run gen0 {last.Gen0 - first.Gen0} gen1 {last.Gen1 - first.Gen1} gen2 {last.Gen2 - first.Gen2} (each sample forces one full), " +
            $"{walking}/{characters} characters still on their circles"));
        return 0;
    }

    readonly record struct Sample(int Frame, long HeapKiB, int Entities, int Lines, int Gen0, int Gen1, int Gen2);

    static Sample Take(WalkingCrowd crowd, int frame)
    {
        // The collection is forced before the counters are read, so each sample includes its own.
        // The first sample's collection is thus part of the baseline and drops out of the
        // differences.
        long heap = GC.GetTotalMemory(forceFullCollection: true) / 1024;
        int entities = 0;
        foreach (var _ in crowd.Harness.Scene.AllEntities()) entities++;
        return new Sample(frame, heap, entities, crowd.Harness.Console.Lines.Count,
            GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2));
    }

    static void Print(Sample s) => Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"{s.Frame},{s.Frame * WalkingCrowd.Frame:F0},{s.HeapKiB},{s.Entities},{s.Lines},{s.Gen0},{s.Gen1},{s.Gen2}"));
}
