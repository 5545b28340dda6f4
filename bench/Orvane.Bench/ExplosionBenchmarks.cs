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
            Entity copy = Templates.Instantiate(PlayerContent.TemplatePath, at, Quaternion.Identity)!;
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
    /// `blend CYCLES`: the knock-down cycle timed frame by frame, each frame's time fitted to how many characters lie
    /// and how many blend in it (least squares), so the blend's own cost comes apart from the lying ragdoll's physics.
    /// </summary>
    public static int Loop(string[] args)
    {
        int cycles = args.Length > 0 && int.TryParse(args[0], out int c) && c > 0 ? c : 8;
        var b = new ExplosionBenchmarks { Mode = "knocked" };
        b.Setup();
        // Sums of the normal equations for t = base + lying * kLying + blending * kBlend.
        var m = new double[3, 3];
        var v = new double[3];
        int blendFrames = 0;
        var clock = new System.Diagnostics.Stopwatch();
        for (int f = 0; f < cycles * Period; f++)
        {
            clock.Restart();
            b.Step();
            double t = clock.Elapsed.TotalMicroseconds;
            int lying = 0, blending = 0;
            foreach (ragdollActivator r in b._ragdolls)
            {
                if (r.currentState == ragdollActivator.ragdollState.ragdolled) lying++;
                else if (r.currentState == ragdollActivator.ragdollState.blendToAnim) blending++;
            }
            if (blending > 0) blendFrames++;
            double[] x = [1, lying, blending];
            for (int i = 0; i < 3; i++)
            {
                v[i] += x[i] * t;
                for (int j = 0; j < 3; j++) m[i, j] += x[i] * x[j];
            }
        }
        b.Cleanup();
        double[] k = Solve(m, v);
        Console.WriteLine($"frames {cycles * Period} (with a character blending: {blendFrames}): base {k[0]:0} µs, a lying character {k[1]:0.0} µs, a blending character {k[2]:0.0} µs");
        return 0;
    }

    static double[] Solve(double[,] a, double[] y)
    {
        int n = y.Length;
        var m = (double[,])a.Clone();
        var r = (double[])y.Clone();
        for (int i = 0; i < n; i++)
        {
            int p = i;
            for (int j = i + 1; j < n; j++) if (Math.Abs(m[j, i]) > Math.Abs(m[p, i])) p = j;
            for (int j = 0; j < n; j++) (m[i, j], m[p, j]) = (m[p, j], m[i, j]);
            (r[i], r[p]) = (r[p], r[i]);
            if (Math.Abs(m[i, i]) < 1e-12) return new double[n];
            for (int j = i + 1; j < n; j++)
            {
                double f = m[j, i] / m[i, i];
                for (int q = i; q < n; q++) m[j, q] -= f * m[i, q];
                r[j] -= f * r[i];
            }
        }
        var x = new double[n];
        for (int i = n - 1; i >= 0; i--)
        {
            double s = r[i];
            for (int j = i + 1; j < n; j++) s -= m[i, j] * x[j];
            x[i] = s / m[i, i];
        }
        return x;
    }
}
