using System.Diagnostics;
using System.Globalization;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Testing;

namespace Orvane.Bench;

/// <summary>
/// `worldrays [FRAMES]`: the default world as it starts (its AIs, the player standing), stepped at 1/60 s: how many rays
/// its characters ask for ahead of the physics steps and of the frames, how many answers they take, and the frame's mean.
/// </summary>
public static class WorldRays
{
    public static int Run(string[] args)
    {
        int frames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 1200;
        using var h = new SceneHarness();
        if (!h.Load("world")) throw new InvalidOperationException("no world scene");
        h.StepSeconds(1f);
        PhysicsSystem physics = h.Scene.GetOrAddSystem<PhysicsSystem>();
        long step0 = physics.StepRays.AnswersTaken, frame0 = physics.FrameRays.AnswersTaken;
        long asked = 0, most = 0;
        var clock = Stopwatch.StartNew();
        for (int f = 0; f < frames; f++)
        {
            h.Step(1, 1f / 60f);
            asked += physics.FrameRays.LastCount;
            most = Math.Max(most, physics.FrameRays.LastCount);
        }
        double ms = clock.Elapsed.TotalMilliseconds / frames;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{frames} frames of the default world, {Orvane.Engine.Workers.Count} workers: mean {ms:F3} ms; rays ahead of the frame {asked / (double)frames:F2} a frame (at most {most}), "
            + $"{(physics.FrameRays.AnswersTaken - frame0) / (double)frames:F2} answers taken a frame; ground rays ahead of the steps {(physics.StepRays.AnswersTaken - step0) / (double)frames:F2} answers taken a frame"));
        return 0;
    }
}
