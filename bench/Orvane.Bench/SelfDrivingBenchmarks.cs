using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orvane.AI;
using Orvane.Engine;
using Orvane.Engine.Navigation;
using Orvane.Engine.Testing;
using Orvane.Inputs;
using Orvane.Vehicles;

using static Orvane.Bench.BenchVehicles;

namespace Orvane.Bench;

/// <summary>
/// One physics step (and the frame that follows it) of 20 self-driving cars on flat ground: 10 lap
/// circuits in track mode, 10 drive by navigation toward far goals with the stop capsule on; every
/// wheel of every car adds a skid section each step into one manager, whose mesh is rebuilt after
/// each frame. Set against the same 20 cars parked, the difference is the self-driving and skid cost.
/// Path queries answer straight lines. Allocation should read 0.
/// </summary>
[MemoryDiagnoser]
public class SelfDrivingBenchmarks
{
    public const int Cars = 20;
    const float Step = 0.02f;

    [Params("20 parked", "20 self-driving")]
    public string Scene = "20 parked";

    SceneHarness _harness = null!;

    [GlobalSetup]
    public void Setup()
    {
        _harness = new SceneHarness();
        Ground(_harness, 1000f);
        bool driving = Scene.Contains("self", StringComparison.Ordinal);
        skidsManager skids = _harness.Create("Skids").AddComponent<skidsManager>();
        for (int i = 0; i < Cars; i++)
        {
            Vector3 at = new(-300f + i % 5 * 150f, 0.75f, -300f + i / 5 * 150f);
            Entity car = EngineObject.Instantiate(VehicleBenchmarks.Build(true), at, Quaternion.Identity);
            if (!driving) continue;
            car.AddComponent<Skidding>().skids = skids;
            Entity child = _harness.Create("Self Driver");
            child.Transform.SetParent(car.Transform, false);
            var ai = child.AddComponent<vehicleAINavMesh>();
            ai.navigationAgent = new StraightLineAgent();
            ai.mainInputActionManager = car.GetComponent<inputActionManager>();
            ai.mainVehicleHudManager = car.GetComponent<vehicleHUDManager>();
            ai.maxSpeed = 25f;
            if (i < Cars / 2)
            {
                var circuit = _harness.Create("Circuit").AddComponent<WaypointCircuit>();
                foreach (Vector3 p in new Vector3[] { new(0, 0, 40), new(40, 0, 40), new(40, 0, 0), new(0, 0, 0), new(-20, 0, 20) })
                {
                    Entity w = _harness.Create("Way Point");
                    w.Transform.Position = at + p;
                    circuit.waypointList.Add(w.Transform);
                }
                var tracker = child.AddComponent<WaypointProgressTracker>();
                tracker.circuit = circuit;
                tracker.vehicleAI = ai;
                tracker.vehicleTransform = car.Transform;
                tracker.target = ai.m_Target = _harness.Create("Marker").Transform;
                ai.m_BrakeCondition = vehicleAINavMesh.BrakeCondition.TargetDirectionDifference;
            }
            else
            {
                ai.stopIfCertainObstacleLayerDetected = true;
                ai.layermaskToStopIfDetected = 1 << 14;
                Transform goal = _harness.Create("Goal").Transform;
                goal.Position = at + new Vector3(0f, 0f, 5000f);
                _harness.Step(1, Step);
                ai.follow(goal);
                ai.setTargetType(false, true);
            }
        }
        _harness.StepSeconds(6f, Step);
    }

    [GlobalCleanup]
    public void Cleanup() => _harness.Dispose();

    [Benchmark(Description = "self-driving physics step")]
    public void PhysicsStep() => _harness.Step(1, Step);

    /// <summary>Four skidding wheels: a section per wheel per step, each continuing its streak.</summary>
    sealed class Skidding : Component
    {
        public skidsManager? skids;
        readonly int[] _last = [-1, -1, -1, -1];

        protected override void OnPhysicsStep()
        {
            if (skids == null) return;
            Vector3 p = Transform.Position;
            for (int w = 0; w < 4; w++)
                _last[w] = skids.AddSkidMark(p + new Vector3(w % 2 == 0 ? -0.85f : 0.85f, -0.7f, w < 2 ? 1.4f : -1.4f), Vector3.UnitY, 0.5f, _last[w]);
        }
    }
}
