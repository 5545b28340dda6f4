using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orvane.AI;
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Persistence;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.Movement;

namespace Orvane.Bench;

/// <summary>
/// One frame of the default world with 200 loose crates, half of them floating in the zero-gravity hall and half
/// falling toward the planetoid's centre, and 20 characters from the player template walking round the planetoid
/// under its centre-point zone; "off" is the same frame with the crates under the engine's gravity and the
/// characters walking on the flat ground, so the difference is the cost of gravity, probes and room tests.
/// </summary>
[MemoryDiagnoser]
public class GravityBenchmarks
{
    const int Characters = 20, Crates = 200;
    const float Frame = 1f / 60f;

    [Params("off", "on")]
    public string Gravity = "on";

    public string? ContentFolder { get; set; }

    SceneHarness _harness = null!;
    playerController[] _controllers = [];
    AINavMeshMoveInfo[] _moves = [];

    [GlobalSetup]
    public void Setup()
    {
        _harness = new SceneHarness(ContentFolder);
        if (!_harness.Load("world")) throw new InvalidOperationException("no world scene");
        _harness.StepSeconds(1f);
        bool on = Gravity == "on";
        Vector3 c = GravityContent.PlanetCentre;
        var controllers = new List<playerController>();
        for (int i = 0; i < Characters; i++)
        {
            float angle = i * MathF.Tau / Characters;
            Vector3 start = on
                ? c + new Vector3(MathF.Cos(angle), 0.3f, MathF.Sin(angle)) * (GravityContent.PlanetRadius + 1.2f)
                : new Vector3(-120f + i * 3f, 0f, 40f);
            if (!on) start.Y = WorldHeights.Height(start.X, start.Z) + 0.05f;
            Entity copy = Templates.Instantiate(PlayerContent.NonPlayerTemplatePath, start, Quaternion.Identity)!;
            copy.GetComponent<ORV_PlayerPrefabSpawner>()!.setPositionToSpawn(start);
            controllers.Add(copy.GetComponentInChildren<playerController>()!);
        }
        _controllers = controllers.ToArray();
        _moves = new AINavMeshMoveInfo[Characters];
        for (int i = 0; i < Characters; i++)
        {
            _controllers[i].setUsedByAIState(true);
            _moves[i] = new AINavMeshMoveInfo { moveInput = new Vector3(0f, 0f, 0.5f) };
        }

        var room = _harness.Scene.Find(GravityContent.HallName)!.GetComponent<zeroGravityRoomSystem>()!;
        Transform planet = _harness.Scene.Find(GravityContent.PlanetName)!.Transform;
        for (int i = 0; i < Crates; i++)
        {
            bool inHall = i < Crates / 2;
            int k = inHall ? i : i - Crates / 2;
            Vector3 at = inHall
                ? new Vector3(GravityContent.HallWest + 0.6f + k % 10 * 0.6f, GravityContent.HallFloor + 0.6f + k / 50 * 0.8f, GravityContent.HallSouth + 0.6f + k / 10 % 5 * 1f)
                : c + new Vector3(MathF.Cos(k * 0.7f), 0.2f + k % 5 * 0.15f, MathF.Sin(k * 0.7f)) * (GravityContent.PlanetRadius + 1.5f + k % 3);
            Entity crate = _harness.Scene.CreateEntity("Bench Crate");
            crate.Transform.Position = at;
            crate.Transform.LocalScale = new Vector3(0.3f);
            crate.AddComponent<BoxCollider>();
            crate.AddComponent<Rigidbody>();
            if (!on) continue;
            if (inHall) room.checkObjectToAdd(crate);
            else crate.AddComponent<artificialObjectGravity>().setUseCenterPointActiveState(true, planet);
        }
        for (int f = 0; f < 240; f++) Step();
    }

    [GlobalCleanup]
    public void Cleanup() => _harness.Dispose();

    [Benchmark(Description = "world frame, 200 crates and 20 characters")]
    public void Step()
    {
        for (int i = 0; i < _controllers.Length; i++) _controllers[i].Move(_moves[i]);
        _harness.Step(1, Frame);
    }
}
