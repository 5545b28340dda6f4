using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orvane.AI;
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Persistence;
using Orvane.Engine.Testing;
using Orvane.Game.World;

namespace Orvane.Bench;

/// <summary>
/// The simulation of the default world scene (everything but drawing) for one frame at 60 fps,
/// with 1, 10 or 50 characters from the player template walking circles: the main player and
/// copies that the spawner makes non-local avatars, each driven by the controller's AI move.
/// </summary>
[MemoryDiagnoser]
public class WorldBenchmarks
{
    const float Radius = 5f, Frame = 1f / 60f;

    [Params(1, 10, 50)]
    public int Characters;

    /// <summary>The content folder when not run from the source tree (found walking up from the binaries otherwise).</summary>
    public string? ContentFolder { get; set; }

    SceneHarness _harness = null!;
    playerController[] _controllers = [];
    Vector3[] _centres = [];
    AINavMeshMoveInfo[] _moves = [];

    [GlobalSetup]
    public void Setup()
    {
        _harness = new SceneHarness(ContentFolder);
        if (!_harness.Load("world")) throw new InvalidOperationException("no world scene");
        _harness.StepSeconds(1f);
        var controllers = new List<playerController> { _harness.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponent<playerController>()! };
        _centres = new Vector3[Characters];
        for (int i = 0; i < Characters; i++)
        {
            // Circles on a grid over the open hills in the west, clear of each other.
            float x = -150f + i % 10 * 11f, z = -25f + i / 10 * 11f;
            _centres[i] = new Vector3(x, WorldHeights.Height(x + Radius, z) + 0.05f, z);
            if (i == 0) continue;
            Vector3 start = _centres[i] + new Vector3(Radius, 0f, 0f);
            Entity copy = Templates.Instantiate(PlayerContent.TemplatePath, start, Quaternion.Identity)!;
            // The spawner places its character before the first frame.
            copy.GetComponent<ORV_PlayerPrefabSpawner>()!.setPositionToSpawn(start);
            controllers.Add(copy.GetComponentInChildren<playerController>()!);
        }
        _controllers = controllers.ToArray();
        _controllers[0].setNewPlayerCharacterPositionAndRotation(_centres[0] + new Vector3(Radius, 0f, 0f), Vector3.Zero);
        _moves = new AINavMeshMoveInfo[Characters];
        for (int i = 0; i < Characters; i++)
        {
            _controllers[i].setUsedByAIState(true);
            _moves[i] = new AINavMeshMoveInfo();
        }
        // Past the start-up landing, into a steady walk.
        for (int f = 0; f < 180; f++) Step();
    }

    [GlobalCleanup]
    public void Cleanup() => _harness.Dispose();

    [Benchmark(Description = "world frame")]
    public void Step()
    {
        for (int i = 0; i < _controllers.Length; i++)
        {
            Vector3 offset = _controllers[i].Transform.Position - _centres[i];
            offset.Y = 0f;
            float distance = offset.Length();
            Vector3 radial = distance > 1e-3f ? offset / distance : Vector3.UnitX;
            // Along the circle, steering back toward it; half input is a walk.
            Vector3 tangent = new(-radial.Z, 0f, radial.X);
            _moves[i].moveInput = Vector3.Normalize(tangent + radial * ((Radius - distance) * 0.5f)) * 0.5f;
            _controllers[i].Move(_moves[i]);
        }
        _harness.Step(1, Frame);
    }
}
