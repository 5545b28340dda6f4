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
        var ragdolls = new List<ragdollActivator>();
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
}
