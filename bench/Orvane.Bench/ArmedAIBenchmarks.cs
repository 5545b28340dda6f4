using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orvane.AI;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.Health;

namespace Orvane.Bench;

/// <summary>
/// 50 armed enemies made from the player template on the default world, in a ring around the main
/// player, all fighting it: the whole simulated frame, and the decision loops with their firearms
/// brains (target choice, the sight ray for the current target, the attack step, the brain's
/// presses and the rifles they fire) measured apart.
/// </summary>
[MemoryDiagnoser]
public class ArmedAIBenchmarks
{
    const int Enemies = 50;
    const float Ring = 11f, Frame = 1f / 60f;

    public string? ContentFolder { get; set; }

    SceneHarness _harness = null!;
    health _life = null!;
    findObjectivesSystem[] _perceptions = [];

    [GlobalSetup]
    public void Setup()
    {
        _harness = new SceneHarness(ContentFolder);
        if (!_harness.Load("world")) throw new InvalidOperationException("no world scene");
        _harness.StepSeconds(1f);
        playerController player = _harness.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponent<playerController>()!;
        _life = player.GetComponent<health>()!;
        Vector3 centre = WorldContent.EnemyPosition + new Vector3(0f, 0f, 12f);
        player.setNewPlayerCharacterPositionAndRotation(centre with { Y = WorldHeights.Height(centre.X, centre.Z) }, Vector3.Zero);
        var spawners = new List<ArmedEnemySpawner> { _harness.Scene.FindObjectOfType<ArmedEnemySpawner>()! };
        for (int i = 0; i < Enemies - 1; i++)
        {
            float angle = i * MathF.Tau / (Enemies - 1);
            Vector3 at = centre + new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)) * Ring;
            Entity e = _harness.Create("Enemy Spawn " + i);
            e.Transform.Position = at with { Y = WorldHeights.Height(at.X, at.Z) };
            e.Transform.Rotation = Quat.LookRotation(centre - at);
            spawners.Add(e.AddComponent<ArmedEnemySpawner>());
        }
        _harness.Step(2, Frame);
        _perceptions = spawners.ConvertAll(s => s.perception!).ToArray();
        for (int f = 0; f < 300; f++) WorldFrame();
    }

    [GlobalCleanup]
    public void Cleanup() => _harness.Dispose();

    // The player stays alive under fire: the fight goes on for every iteration.
    void keepPlayerAlive() => _life.healthAmount = _life.maxHealthAmount;

    [Benchmark(Description = "world frame, 50 armed AI fighting")]
    public void WorldFrame()
    {
        keepPlayerAlive();
        _harness.Step(1, Frame);
    }

    [Benchmark(Description = "decision loop and firearms brain, 50 armed AI", OperationsPerInvoke = Enemies)]
    public void DecisionLoops()
    {
        keepPlayerAlive();
        for (int i = 0; i < _perceptions.Length; i++) _perceptions[i].updateDecisionLoop();
    }
}
