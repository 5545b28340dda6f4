using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orvane.AI;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Navigation;
using Orvane.Engine.Testing;
using Orvane.Game.World;

namespace Orvane.Bench;

/// <summary>
/// 50 AI companions made from the player template on the default world, all following the main player
/// as it walks a circle: the whole simulated frame, the path followers' own work (no path query: the
/// clock does not move), and one path query of an agent to the player, measured apart.
/// </summary>
[MemoryDiagnoser]
public class AIBenchmarks
{
    const int Companions = 50;
    const float Radius = 6f, Frame = 1f / 60f;

    public string? ContentFolder { get; set; }

    SceneHarness _harness = null!;
    playerController _player = null!;
    AINavMesh[] _followers = [];
    INavigationAgent _agent = null!;
    readonly List<Vector3> _corners = new();
    readonly AINavMeshMoveInfo _move = new();
    Vector3 _centre;

    [GlobalSetup]
    public void Setup()
    {
        _harness = new SceneHarness(ContentFolder);
        if (!_harness.Load("world")) throw new InvalidOperationException("no world scene");
        _harness.StepSeconds(1f);
        _player = _harness.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponent<playerController>()!;
        _centre = new Vector3(10f, 0f, 36f);
        _player.setNewPlayerCharacterPositionAndRotation(_centre + new Vector3(Radius, 0f, 0f), Vector3.Zero);
        _player.setUsedByAIState(true);
        var spawners = new List<AICharacterSpawner>();
        for (int i = 0; i < Companions - 1; i++)
        {
            // A grid on the open meadow north of the spawn lane, a few metres apart.
            float x = -2f + i % 10 * 2.5f, z = 47f + i / 10 * 2.5f;
            Entity e = _harness.Create("Companion Spawn " + i);
            e.Transform.Position = new Vector3(x, WorldHeights.Height(x, z), z);
            spawners.Add(e.AddComponent<AICharacterSpawner>());
        }
        spawners.Add(_harness.Scene.FindObjectOfType<AICharacterSpawner>()!);
        _harness.Step(2, Frame);
        _followers = spawners.ConvertAll(s => s.navigation!).ToArray();
        _agent = _followers[0].navigationAgent!;
        for (int f = 0; f < 300; f++) WorldFrame();
    }

    [GlobalCleanup]
    public void Cleanup() => _harness.Dispose();

    [Benchmark(Description = "world frame, 50 AI following")]
    public void WorldFrame()
    {
        Vector3 offset = _player.Transform.Position - _centre;
        offset.Y = 0f;
        float distance = offset.Length();
        Vector3 radial = distance > 1e-3f ? offset / distance : Vector3.UnitX;
        Vector3 tangent = new(-radial.Z, 0f, radial.X);
        _move.moveInput = Vector3.Normalize(tangent + radial * ((Radius - distance) * 0.5f)) * 0.5f;
        _player.Move(_move);
        _harness.Step(1, Frame);
    }

    [Benchmark(Description = "path followers, 50 AI", OperationsPerInvoke = Companions)]
    public void Followers()
    {
        for (int i = 0; i < _followers.Length; i++) _followers[i].updateAINavMesh();
    }

    [Benchmark(Description = "path query to the player")]
    public int PathQuery()
    {
        _agent.CalculatePath(_player.Transform.Position, _corners, out _);
        return _corners.Count;
    }
}
