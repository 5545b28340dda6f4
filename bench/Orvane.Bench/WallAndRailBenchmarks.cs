using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orvane.AI;
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.Movement;
using Orvane.World;

namespace Orvane.Bench;

/// <summary>
/// One frame of the default world with 50 characters from the player template, all walking forward on the meadow far
/// west, all running along tall walls high above it (each beside its own), or all riding long rails: against walking,
/// the cost of the wall run's rays and the rail's spline point per physics step.
/// </summary>
[MemoryDiagnoser]
public class WallAndRailBenchmarks : WorldCrowdBenchmark
{
    const int Characters = 50;
    const float Frame = 1f / 60f, Height = 150f, Length = 4000f;

    [Params("walking", "wall running", "rail")]
    public string Mode = "walking";

    playerController[] _controllers = [];
    AINavMeshMoveInfo[] _moves = [];

    [GlobalSetup]
    public void Setup()
    {
        _harness = BenchCrowd.LoadWorld(ContentFolder);
        var starts = new Vector3[Characters];
        for (int i = 0; i < Characters; i++)
        {
            float x = -150f + i * 6f, z = -100f;
            starts[i] = Mode == "walking" ? new Vector3(x, WorldHeights.Height(x, z) + 0.05f, z) : new Vector3(x, Height, z);
        }
        _controllers = BenchCrowd.Characters(_harness, starts, withPlayer: true);
        for (int f = 0; f < 30; f++) _harness.Step(1, Frame);

        for (int i = 0; i < Characters; i++)
        {
            playerController c = _controllers[i];
            Vector3 at = starts[i];
            if (Mode == "wall running")
            {
                // Its own wall on its right, face 0.6 m from its middle, high and long enough for any run.
                Entity wall = _harness.Scene.CreateEntity("Bench Wall " + i);
                wall.Transform.Position = new Vector3(at.X + 0.85f, Height, at.Z + Length * 0.5f);
                wall.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 300f, Length + 10f);
                c.GetComponent<wallRunningSystem>()!.setWallRunningEnabledState(true);
            }
            if (Mode == "rail")
            {
                Entity e = _harness.Scene.CreateEntity("Bench Rail " + i);
                BezierSpline spline = e.AddComponent<BezierSpline>();
                for (int k = 0; k <= 6; k++) spline.points.Add(new Vector3(at.X + (k % 3 == 1 ? 2f : 0f), Height - 1f, at.Z + k * Length / 6f));
                railSystem rail = c.GetComponent<railSystem>()!;
                rail.setCurrentSpline(spline);
                rail.setCurrentBezierDuration(100000f);
            }
            c.setNewPlayerCharacterPositionAndRotation(at, Vector3.Zero);
        }
        if (Mode == "rail")
            foreach (playerController c in _controllers) c.GetComponent<railSystem>()!.setRailSystemActivestate(true);
        // Full forward along +Z, as a driven character: the wall run needs more than 0.7 of it.
        _moves = new AINavMeshMoveInfo[Characters];
        for (int i = 0; i < Characters; i++)
        {
            _controllers[i].setUsedByAIState(true);
            _moves[i] = new AINavMeshMoveInfo { moveInput = Vector3.UnitZ };
        }
        for (int f = 0; f < 120; f++) Step();
        int busy = 0;
        foreach (playerController c in _controllers)
            if (Mode == "walking" || (Mode == "rail" ? c.GetComponent<railSystem>()!.railSystemActive : c.wallRunningActive)) busy++;
        if (busy < Characters) throw new InvalidOperationException($"{Mode}: only {busy} of {Characters} characters are at it");
    }

    [Benchmark(Description = "world frame, 50 characters")]
    public void Step()
    {
        for (int i = 0; i < _controllers.Length; i++)
        {
            _moves[i].moveInput = Vector3.UnitZ;
            _controllers[i].Move(_moves[i]);
        }
        _harness.Step(1, Frame);
    }
}
