/*
 * Keeps doors, elevator cabins and waypoint platforms in motion and times one tick of them all.
 * Setup creates the devices in three rows along x, puts a rider on each cabin and platform, and
 * runs the scene until movement is under way. Step, shared by the warm-up and the benchmark,
 * prompts the doors and cabins before ticking. Platforms are not kept in a field, since they
 * shuttle between their waypoints with no calls from here.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orvane.Cameras;
using Orvane.Character;
using Orvane.Devices;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Engine.Testing;

namespace Orvane.Bench;

/// <summary>
/// 40 sliding doors opening and closing in turn, 10 cabins running between two floors and 20 shuttling platforms, each
/// cabin and platform carrying a rider: one physics step and frame of the scene, per moving device.
/// </summary>
[MemoryDiagnoser]
public class MovingDeviceBenchmarks
{
    /// <summary>
    /// Movers is 70 and divides the measured time. The 30 riders are not counted, so their cost is
    /// spread over the devices.
    /// </summary>
    const int Doors = 40, Cabins = 10, Platforms = 20, Movers = Doors + Cabins + Platforms;

    SceneHarness _harness = null!;
    readonly List<doorSystem> _doors = new();
    readonly List<elevatorSystem> _cabins = new();

    [GlobalSetup]
    public void Setup()
    {
        _harness = new SceneHarness();
        for (int i = 0; i < Doors; i++) _doors.Add(door(i));
        for (int i = 0; i < Cabins; i++) _cabins.Add(cabin(i));
        for (int i = 0; i < Platforms; i++) platform(i);
        // 120 ticks of 0.02 make 2.4 simulated seconds.
        for (int i = 0; i < 120; i++) Step();
    }

    doorSystem door(int i)
    {
        Entity e = _harness.Create("Door " + i);
        e.Transform.Position = new Vector3(i * 4f, 0f, -20f);
        Entity leaf = _harness.Create("Leaf " + i), open = _harness.Create("Open " + i);
        leaf.Transform.SetParent(e.Transform, false);
        open.Transform.SetParent(e.Transform, false);
        // The leaf starts at the door's own origin, so it has 2 units to slide along x.
        open.Transform.LocalPosition = new Vector3(2f, 0f, 0f);
        var d = e.AddComponent<doorSystem>();
        (d.doorTypeInfo, d.openSpeed) = (doorSystem.doorType.button, 2f);
        d.doorsInfo.Add(new singleDoorInfo { doorMesh = leaf, openedPosition = open });
        return d;
    }

    elevatorSystem cabin(int i)
    {
        Entity e = _harness.Create("Cabin " + i);
        e.Transform.Position = new Vector3(i * 6f, 0f, 20f);
        // The trigger reaches 1.5 units from the cabin's origin, so the rider placed 0.5 above it
        // starts inside.
        var trigger = e.AddComponent<BoxCollider>();
        (trigger.IsTrigger, trigger.Size) = (true, new Vector3(3f, 3f, 3f));
        var c = e.AddComponent<elevatorSystem>();
        c.elevatorSpeed = 2f;
        // Two floors, at heights 0 and 10, numbered 0 and 1. The cabin starts level with floor 0,
        // and Step switches between exactly these two numbers.
        for (int f = 0; f < 2; f++)
        {
            Entity floor = _harness.Create("Cabin " + i + " Floor " + f);
            floor.Transform.Position = new Vector3(i * 6f, f * 10f, 20f);
            c.floors.Add(new floorInfo { name = floor.Name, floorNumber = f, floorPosition = floor.Transform, floorButton = _harness.Create("Call " + i + " " + f) });
        }
        rider("Cabin Rider " + i, e.Transform.Position + new Vector3(0f, 0.5f, 0f));
        return c;
    }

    void platform(int i)
    {
        Entity e = _harness.Create("Platform " + i);
        e.Transform.Position = new Vector3(i * 6f, 0f, 40f);
        var trigger = e.AddComponent<BoxCollider>();
        (trigger.IsTrigger, trigger.Size) = (true, new Vector3(3f, 2f, 3f));
        var p = e.AddComponent<waypointPlatform>();
        p.movementSpeed = 1f;
        // The first point is the platform's own starting place (z = 40) and the second lies 4
        // units further along z.
        for (int w = 0; w < 2; w++)
        {
            Entity point = _harness.Create("Platform " + i + " Point " + w);
            point.Transform.Position = new Vector3(i * 6f, 0f, 40f + 4f * w);
            p.wayPoints.Add(point.Transform);
        }
        rider("Platform Rider " + i, e.Transform.Position + new Vector3(0f, 0.5f, 0f));
    }

    // A still stand-in the movers parent: its controller, hub and camera rig.
    void rider(string name, Vector3 at)
    {
        Entity player = _harness.Create(name);
        player.Tag = "Player";
        player.Transform.Position = at;
        player.AddComponent<BoxCollider>();
        var controller = player.AddComponent<playerController>();
        // Controller and camera rig exist so that a device can find them, but are disabled so that
        // their own updates do not add to the measured frame.
        controller.Enabled = false;
        Entity eye = _harness.Create(name + " Camera");
        var rig = _harness.Create(name + " Rig").AddComponent<playerCamera>();
        rig.Enabled = false;
        rig.mainCamera = eye.AddComponent<Camera>();
        // Controller, rig and hub refer to one another, so a mover that reaches one of them can
        // get to the others.
        var hub = player.AddComponent<playerComponentsManager>();
        (hub.mainPlayerController, hub.mainPlayerCamera) = (controller, rig);
        controller.playerCameraManager = rig;
        rig.playerControllerManager = controller;
        // Kinematic and without gravity, so the rider changes place only when something moves it,
        // not by falling.
        var body = player.AddComponent<Rigidbody>();
        (body.IsKinematic, body.UseGravity) = (true, false);
    }

    [GlobalCleanup]
    public void Cleanup() => _harness.Dispose();

    // Each door that has come to rest turns back; each cabin that has arrived is sent to the other floor.
    void Step()
    {
        // Called on each door in each frame, without a check here; whether a call reverses the
        // door is decided inside doorSystem. The cabins below are checked before they are called.
        for (int i = 0; i < _doors.Count; i++) _doors[i].changeDoorsStateByButton();
        for (int i = 0; i < _cabins.Count; i++)
        {
            elevatorSystem c = _cabins[i];
            // A moving cabin is left alone. One at rest on floor 0 is sent to 1, and from any
            // other floor to 0.
            if (!c.elevatorMovement) c.goToNumberFloor(c.currentFloor == 0 ? 1 : 0);
        }
        _harness.Runtime.Tick(0.02f);
    }

    [Benchmark(OperationsPerInvoke = Movers, Description = "physics step and frame, 40 doors, 10 cabins and 20 platforms moving with riders, per device")]
    public void Frame() => Step();
}
