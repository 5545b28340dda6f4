/*
 * Times a physics step of 30 vehicles in three scenarios chosen by the Scene text. Setup lays the
 * ground and a pond, turns the text into two flags, places ten craft, ten boards and ten boats,
 * and simulates six seconds so they settle. Hover builds both hovering kinds and Boat the floating
 * one; without controllers each returns early with little more than a body, which gives the other
 * scenarios something to be compared with.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Testing;
using Orvane.Vehicles;
using Orvane.World;

using static Orvane.Bench.BenchVehicles;

namespace Orvane.Bench;

/// <summary>
/// One physics step (and the frame after it) of 10 hovercraft on four lift engines, 10 boards on four lift and
/// two main engines over flat ground and 10 boats floating in one pond (64 probe points each): as bodies only,
/// all parked, and with half of each kind driven by code in a slow curve. The differences give a vehicle's own
/// cost beyond its body. Allocation should read 0.
/// </summary>
[MemoryDiagnoser]
public class HoverAndBoatBenchmarks
{
    /// <summary>
    /// The count for each kind, so the scene holds three times as many vehicles.
    /// </summary>
    public const int Each = 10;
    const float Step = 0.02f;

    /// <summary>
    /// Setup reads these texts: the prefix "bodies" leaves the controllers out and the word
    /// "driven" switches driving on, so rewording one can change what is measured.
    /// </summary>
    [Params("bodies only", "30 parked", "15 parked, 15 driven")]
    public string Scene = "bodies only";

    SceneHarness _harness = null!;

    [GlobalSetup]
    public void Setup()
    {
        _harness = new SceneHarness();
        BenchVehicles.Ground(_harness, 2000f);
        Entity pond = _harness.Create("Pond");
        pond.Layer = Layers.Water;
        pond.Transform.Position = new Vector3(0f, 10f, 400f);
        // Four units tall around y = 10, the box puts the water's top at y = 12; as a trigger it
        // lets the boats sink in instead of resting on it.
        var box = pond.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(600f, 4f, 200f);
        pond.AddComponent<waterSurfaceSystem>();

        // "bodies only" gives false and false, "30 parked" true and false, "15 parked, 15 driven"
        // true and true.
        bool controllers = !Scene.StartsWith("bodies", StringComparison.Ordinal);
        bool drive = Scene.Contains("driven", StringComparison.Ordinal);
        for (int i = 0; i < Each; i++)
        {
            // Vehicles of a kind stand 50 apart from x = -250 to 200, and the kinds have rows of
            // their own at z = 0, 100 and 400, the last inside the pond.
            Entity craft = EngineObject.Instantiate(Hover<hoverCraftController>(controllers, 400f, new Vector3(2f, 0.6f, 3.6f), 4, 0), new Vector3(-250f + i * 50f, 1f, 0f), Quaternion.Identity);
            // Even indices are driven, five of each kind, which makes the 15.
            if (controllers && drive && i % 2 == 0) Drive(craft, new Vector2(0.3f, 0f));
            Entity board = EngineObject.Instantiate(Hover<hoverBoardController>(controllers, 60f, new Vector3(0.7f, 0.12f, 1.7f), 4, 2), new Vector3(-250f + i * 50f, 0.6f, 100f), Quaternion.Identity);
            if (controllers && drive && i % 2 == 0) Drive(board, new Vector2(0.3f, 0.4f));
            Entity boat = EngineObject.Instantiate(Boat(controllers), new Vector3(-250f + i * 50f, 11.6f, 400f), Quaternion.Identity);
            if (controllers && drive && i % 2 == 0) Drive(boat, new Vector2(0.3f, 0.5f));
        }
        // 300 steps of 0.02 s, enough to take the drop onto lift or water out of the timed steps.
        _harness.StepSeconds(6f, Step);
    }

    [GlobalCleanup]
    public void Cleanup() => _harness.Dispose();

    [Benchmark(Description = "hovercraft, board and boat physics step")]
    public void PhysicsStep() => _harness.Step(1, Step);

    /// <summary>
    /// Engines are numbered with the lift ones first and the main ones after them, and each goes to
    /// the list of whichever controller type T is.
    /// </summary>
    static Entity Hover<T>(bool controllers, float mass, Vector3 size, int lift, int main) where T : vehicleController, new()
    {
        Entity root = Shell(typeof(T).Name, size, mass);
        if (!controllers) return root;
        T controller = Controllers<T>(root);
        var curve = new FloatCurve(new FloatKey(0f, 1f), new FloatKey(1f, 0.4f));
        // Each lift engine gets twice its share of the weight: 400 * 9.81 / 4 * 2 = 1962 for the
        // craft, so four together can push with double its weight. Main engines get the same
        // force.
        float force = mass * 9.81f / lift * 2f, damping = mass;
        for (int i = 0; i < lift + main; i++)
        {
            // Odd engines go right and even ones left; the first two sit in front, later lift
            // engines behind, and main ones furthest back. For the craft, i = 1 gives x = 0.8 and
            // z = 1.44.
            float x = (i % 2 == 0 ? -0.4f : 0.4f) * size.X, z = (i < lift ? (i < 2 ? 0.4f : -0.4f) : -0.45f) * size.Z;
            Transform engine = Child(root, $"Engine {i}", new Vector3(x, -size.Y * 0.5f, z)).Transform;
            if (controller is hoverCraftController craft)
                craft.hoverEngineList.Add(new hoverCraftController.hoverEngineSettings { engineTransform = engine, engineForce = force, damping = damping, mainEngine = i >= lift });
            else if (controller is hoverBoardController board)
                board.hoverEngineList.Add(new hoverBoardController.hoverEngineSettings { engineTransform = engine, engineForce = force, damping = damping, mainEngine = i >= lift });
        }
        if (controller is hoverCraftController c)
        {
            // Every layer except 9 is in the mask, here and for the board below.
            c.settings.layer = ~(1 << 9);
            c.accelerationCurve = curve;
        }
        if (controller is hoverBoardController b)
        {
            b.settings.layer = ~(1 << 9);
            b.settings.accelerationCurve = curve;
        }
        return root;
    }

    /// <summary>
    /// The floating component is added even without a controller, so buoyancy counts as part of the
    /// bodies-only figure. A voxel size of a quarter gives 4 * 4 * 4 = 64 probe points.
    /// </summary>
    static Entity Boat(bool controllers)
    {
        Entity root = Shell("Bench Boat", new Vector3(1.8f, 0.8f, 4f), 400f);
        var floating = root.AddComponent<FloatingObject>();
        floating.density = 0.6f;
        floating.normalizedVoxelSize = 0.25f;
        if (!controllers) return root;
        var boat = Controllers<boatController>(root);
        boat.mainObjectOnWater = floating;
        boat.moveForwardSpeedMultiplier = 2500f;
        return root;
    }
}
