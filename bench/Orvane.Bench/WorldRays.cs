using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Testing;

namespace Orvane.Bench;

/// <summary>
/// `worldrays [FRAMES] [EYES]`: the default world as it starts (its AIs, the player standing), stepped at 1/60 s: how many
/// rays its characters ask for ahead of the physics steps and of the frames, how many answers they take, and the frame's
/// mean. With EYES, that many stand-ins for watching AIs each ask for a sight ray (skipping their own body) every frame
/// and take it in their frame callback, to show what the pass does for many; CROWD_WORKERS=1,4 runs each count in turn.
/// </summary>
public static class WorldRays
{
    /// <summary>A sight-like ray a frame: from a head height across the hills to a point 60 m off, past its own shell.</summary>
    sealed class Eye : Component, IFrameRayAsker
    {
        public Vector3 Towards;
        FrameRays? _rays;
        int _ray = -1;
        public int Seen;

        protected override void OnEnable() => _rays ??= FrameRays.Join(Entity, this);

        protected override void OnDisable()
        {
            _rays?.Remove(this);
            _rays = null;
        }

        public void AskFrameRays(FrameRays rays) =>
            _ray = rays.Ask(Transform.Position, Towards, 60f, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore, Transform);

        protected override void OnFrame()
        {
            if (!_rays!.TryAnswer(_ray, Transform.Position, Towards, 60f, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore, Transform, 0f, out bool found, out _))
                found = Physics.RaycastBesides(Transform.Position, Towards, out _, 60f, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore, Transform);
            if (found) Seen++;
        }
    }

    public static int Run(string[] args)
    {
        int frames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 1200;
        int eyes = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 0;
        string? countsText = Environment.GetEnvironmentVariable("CROWD_WORKERS");
        int[] counts = string.IsNullOrWhiteSpace(countsText) ? [Workers.Count]
            : countsText.Split(',').Select(c => int.Parse(c, CultureInfo.InvariantCulture)).ToArray();
        foreach (int count in counts)
        {
            Workers.Set(count);
            RunOne(frames, eyes);
        }
        return 0;
    }

    static void RunOne(int frames, int eyes)
    {
        using var h = new SceneHarness();
        if (!h.Load("world")) throw new InvalidOperationException("no world scene");
        h.StepSeconds(1f);
        var random = new Random(244);
        for (int i = 0; i < eyes; i++)
        {
            // On the hills away from the spawn, each looking its own way and a little down, with a head of its own.
            float x = -150f + 300f * (float)random.NextDouble(), z = -150f + 300f * (float)random.NextDouble();
            Entity e = h.Create("Eye " + i);
            e.Transform.Position = new Vector3(x, Orvane.Game.World.WorldHeights.Height(x, z) + 1.6f, z);
            float turn = MathF.Tau * (float)random.NextDouble();
            e.AddComponent<SphereCollider>().Radius = 0.15f;
            e.AddComponent<Eye>().Towards = Vector3.Normalize(new Vector3(MathF.Cos(turn), -0.05f, MathF.Sin(turn)));
        }
        // Past tiered compilation, as the crowd loop: the first count's run would pay for it otherwise.
        var warm = Stopwatch.StartNew();
        while (warm.Elapsed.TotalSeconds < 3) h.Step(1, 1f / 60f);
        PhysicsSystem physics = h.Scene.GetOrAddSystem<PhysicsSystem>();
        long step0 = physics.StepRays.AnswersTaken, frame0 = physics.FrameRays.AnswersTaken;
        long asked = 0, most = 0;
        var clock = Stopwatch.StartNew();
        double cpu0 = CrowdLoop.ThreadCpuSeconds();
        for (int f = 0; f < frames; f++)
        {
            h.Step(1, 1f / 60f);
            asked += physics.FrameRays.LastCount;
            most = Math.Max(most, physics.FrameRays.LastCount);
        }
        double ms = clock.Elapsed.TotalMilliseconds / frames, cpuMs = (CrowdLoop.ThreadCpuSeconds() - cpu0) * 1000 / frames;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{frames} frames of the default world with {eyes} eyes, {Workers.Count} workers: mean {ms:F3} ms, main thread CPU {cpuMs:F3} ms; "
            + $"rays ahead of the frame {asked / (double)frames:F2} a frame (at most {most}), {(physics.FrameRays.AnswersTaken - frame0) / (double)frames:F2} answers taken a frame; "
            + $"ground rays ahead of the steps {(physics.StepRays.AnswersTaken - step0) / (double)frames:F2} answers taken a frame"));
    }
}
