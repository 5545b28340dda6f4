using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orvane.Body;
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Persistence;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.Health;

namespace Orvane.Bench;

/// <summary>
/// One explosion among 50 crates that knocks down 10 characters from the player template, on the meadow west of the
/// spawn. "explosion" times the call alone (the overlap, the hits and the pushes); "knocked" times a world frame
/// while the ten lie, blend back and get up (a blast every 6 s keeps the cycle going), against "standing", the same
/// ten idle. One operation of the frame rows is one character's share of the frame.
/// </summary>
[MemoryDiagnoser]
public class ExplosionBenchmarks
{
    const int Characters = 10, Crates = 50, Period = 360;
    const float Frame = 1f / 60f, Radius = 6f;

    [Params("standing", "knocked")]
    public string Mode = "knocked";

    public string? ContentFolder { get; set; }

    SceneHarness _harness = null!;
    readonly List<ragdollActivator> _ragdolls = new();
    Vector3 _centre;
    int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _harness = new SceneHarness(ContentFolder);
        if (!_harness.Load("world")) throw new InvalidOperationException("no world scene");
        _harness.StepSeconds(1f);
        _centre = new Vector3(-60f, 0f, 20f);
        _centre.Y = WorldHeights.Height(_centre.X, _centre.Z);
        List<ragdollActivator> ragdolls = _ragdolls;
        for (int i = 0; i < Characters; i++)
        {
            // In a ring 2 m out, the crates in two rings beyond them.
            float a = i * MathF.Tau / Characters;
            var at = new Vector3(_centre.X + 2f * MathF.Cos(a), 0f, _centre.Z + 2f * MathF.Sin(a));
            at.Y = WorldHeights.Height(at.X, at.Z) + 0.05f;
            Entity copy = Templates.Instantiate(PlayerContent.NonPlayerTemplatePath, at, Quaternion.Identity)!;
            copy.GetComponent<ORV_PlayerPrefabSpawner>()!.setPositionToSpawn(at);
            Entity body = copy.GetComponentInChildren<playerController>()!.Entity;
            // The blasts hurt nobody: the cycle is the knock-down and the getting up, not dying.
            body.GetComponent<health>()!.invincible = true;
            ragdolls.Add(body.GetComponent<ragdollActivator>()!);
        }
        for (int i = 0; i < Crates; i++)
        {
            float a = i * MathF.Tau / 25f, r = i < 25 ? 3.5f : 5f;
            var at = new Vector3(_centre.X + r * MathF.Cos(a), 0f, _centre.Z + r * MathF.Sin(a));
            at.Y = WorldHeights.Height(at.X, at.Z) + 0.3f;
            Entity crate = _harness.Scene.CreateEntity("Blast Crate " + i);
            crate.Transform.Position = at;
            crate.Transform.LocalScale = new Vector3(0.5f);
            crate.AddComponent<BoxCollider>();
            crate.AddComponent<Rigidbody>().Mass = 5f;
        }
        _harness.StepSeconds(1f);
        if (Mode == "knocked")
        {
            int knocked = 0;
            blast();
            for (int f = 1; f < 2 * Period; f++)
            {
                Step();
                if (f == 30) foreach (ragdollActivator r in ragdolls) if (r.currentState != ragdollActivator.ragdollState.animated) knocked++;
            }
            // Else the figure would be of ten characters standing.
            if (knocked < Characters / 2) throw new InvalidOperationException($"only {knocked} of {Characters} characters were knocked down");
            Console.WriteLine($"// warm-up: {knocked} of {Characters} knocked down");
        }
        else for (int f = 0; f < 2 * Period; f++) Step();
    }

    void blast() => applyDamage.setExplosion(_centre, Radius, false, 0, null, false, null, false, true, false, 10f, true,
        false, 1f, 20f, ForceMode.Impulse, false, null, false, false, string.Empty, -1, false, 0f, 0f, 0f, 0f, false, false, true, false);

    [GlobalCleanup]
    public void Cleanup() => _harness.Dispose();

    [Benchmark(OperationsPerInvoke = Characters, Description = "world frame, per knocked character")]
    public void Step()
    {
        if (Mode == "knocked" && ++_frame % Period == 0) blast();
        _harness.Step(1, Frame);
    }

    [Benchmark(Description = "one explosion: 50 crates, 10 characters")]
    public void Explosion() => blast();

    /// <summary>
    /// `blend CYCLES`: the knock-down cycle run frame by frame; before each frame every blending character's blend step
    /// is timed on its own (the same call the frame makes after it, which only moves the pose a little further), so the
    /// blend's cost comes apart from the lying ragdoll's physics and the rest of the frame.
    /// </summary>
    public static int Loop(string[] args)
    {
        int cycles = args.Length > 0 && int.TryParse(args[0], out int c) && c > 0 ? c : 8;
        var b = new ExplosionBenchmarks { Mode = "knocked" };
        b.Setup();
        var clock = new System.Diagnostics.Stopwatch();
        double blendTime = 0, frameTime = 0;
        long blendSteps = 0, allocated = 0, anchorSteps = 0;
        double anchorTime = 0;
        int frames = cycles * Period;
        for (int f = 0; f < frames; f++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            foreach (ragdollActivator r in b._ragdolls)
            {
                if (r.currentState != ragdollActivator.ragdollState.blendToAnim) continue;
                bool anchoring = Time.TimeSinceStart <= r.ragdollingEndTime + r.animationToGetUpTransitionTime;
                clock.Restart();
                r.blendToAnimation(Time.TimeSinceStart);
                double t = clock.Elapsed.TotalMicroseconds;
                blendTime += t;
                blendSteps++;
                if (anchoring) { anchorTime += t; anchorSteps++; }
            }
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            clock.Restart();
            b.Step();
            frameTime += clock.Elapsed.TotalMicroseconds;
        }
        b.Cleanup();
        double perStep = blendSteps > 0 ? blendTime / blendSteps : 0;
        Console.WriteLine($"frames {frames}: a world frame {frameTime / frames:0} µs; {blendSteps} blend steps, {perStep:0.00} µs each, {allocated} B allocated by them; re-anchoring {anchorSteps} steps {(anchorSteps > 0 ? anchorTime / anchorSteps : 0):0.00} µs each");
        return 0;
    }
}
