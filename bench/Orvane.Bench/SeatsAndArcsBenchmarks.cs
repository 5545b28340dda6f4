/*
 * Prepares two workloads in one GameRuntime: a bus with 20 occupied seats, and 10 launch arcs over
 * flat ground. Setup builds the scene, lets it run a few frames, switches the arcs on, runs on
 * until they are drawn and then checks each one. SeatedOccupantsLeanAndShake calls the seat
 * manager directly, while FrameWithArcs ticks the whole runtime, bus included. Direct work on the
 * scene or its components is done inside a _runtime.Use() scope; the ticks are made outside it.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Vehicles;

namespace Orvane.Bench;

/// <summary>
/// One frame of 20 seated occupants leaning with the steering and shaken by a collision (the seat manager's per-frame
/// work), and one frame of 10 launch arcs shown over flat ground, each with its line and landing marker.
/// </summary>
[MemoryDiagnoser]
public class SeatsAndArcsBenchmarks
{
    const int Occupants = 20, Arcs = 10;

    GameRuntime _runtime = null!;
    IKDrivingSystem _seats = null!;
    Vector3 _push = new(2f, 0f, 5f);

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new GameRuntime(Path.Combine(Path.GetTempPath(), "orvane-bench"), Path.GetTempPath());
        using (_runtime.Use())
        {
            Scene scene = _runtime.Scenes.ActiveScene;
            Entity bus = scene.CreateEntity("Bus");
            var hub = bus.AddComponent<vehicleHUDManager>();
            _seats = bus.AddComponent<IKDrivingSystem>();
            hub.IKDrivingManager = _seats;
            _seats.HUDManager = hub;
            _seats.addAngularDirectionToPassengers = true;
            _seats.addCollisionForceDirectionToPassengers = true;
            for (int i = 0; i < Occupants; i++)
            {
                var seat = new IKDrivingSystem.IKDrivingInformation { Name = "Seat " + i };
                // The seat is marked taken and given its occupant by hand, so no get-on sequence
                // has to run for 20 passengers.
                seat.vehicleSeatInfo.seatIsFree = false;
                seat.vehicleSeatInfo.currentPassenger = scene.CreateEntity("Occupant " + i);
                _seats.IKVehiclePassengersList.Add(seat);
            }
            hub.isBeingDriven = true;

            Entity ground = scene.CreateEntity("Ground");
            // Puts the top of the ground at y = 0. It reaches 100 each way from the centre, so it
            // lies under all the throwers, the last of which is at x = 9 * 4 = 36.
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>().Size = new Vector3(200f, 1f, 200f);
            for (int i = 0; i < Arcs; i++)
            {
                float x = i * 4f;
                Entity thrower = scene.CreateEntity("Thrower " + i);
                Entity shot = scene.CreateEntity("Shoot Position " + i);
                shot.Transform.Position = new Vector3(x, 1f, 0f);
                Entity aim = scene.CreateEntity("Aim " + i);
                aim.Transform.Position = new Vector3(x, 2f, 0f);
                aim.Transform.Rotation = Quat.Euler(30f, 0f, 0f);
                Entity preview = scene.CreateEntity("Arc " + i);
                var line = preview.AddComponent<LineRenderer>();
                var arc = preview.AddComponent<launchTrayectory>();
                arc.lineRenderer = line;
                arc.layer = ~0;
                arc.width = 0.05f;
                // A full arc drawn with 20 here has 21 line positions, the number the check at the
                // end of Setup expects. Change both together.
                arc.numberOfPoints = 20f;
                arc.character = thrower;
                arc.shootPosition = shot.Transform;
                arc.mainCameraTransform = aim.Transform;
                arc.showTargetPositionIcon = true;
                arc.targetPositionIcon = scene.CreateEntity("Marker " + i);
            }
        }
        // A few frames pass with the components in place before the arcs are switched on.
        for (int i = 0; i < 5; i++) _runtime.Tick(1f / 60f);
        using (_runtime.Use())
        {
            foreach (launchTrayectory arc in _runtime.Scenes.ActiveScene.FindObjectsOfType<launchTrayectory>()) arc.changeParableState(true);
        }
        // Half a second of frames for the arcs to be drawn; the check below throws if one is not,
        // so a run cannot measure hidden arcs.
        for (int i = 0; i < 30; i++) _runtime.Tick(1f / 60f);
        using (_runtime.Use())
        {
            // Measured only once every arc is drawn to the ground.
            foreach (launchTrayectory arc in _runtime.Scenes.ActiveScene.FindObjectsOfType<launchTrayectory>())
                if (!arc.lineRenderer!.Enabled || arc.lineRenderer.PositionCount != 21 || !arc.surfaceFound)
                    throw new InvalidOperationException(arc.Name + " is not drawn");
        }
    }

    [Benchmark]
    public void SeatedOccupantsLeanAndShake()
    {
        using (_runtime.Use())
        {
            // The lean and the push are given again on every call, so each update has both to work
            // on and does not measure seats that have come to rest.
            _seats.setNewAngularDirection(new Vector3(0f, 0.5f, 0f));
            _seats.setCollisionForceDirectionToPassengers(_push);
            _seats.updateSeatsStates();
        }
    }

    /// <summary>A whole frame with the 10 arcs shown (the scene holds little else).</summary>
    [Benchmark]
    public void FrameWithArcs() => _runtime.Tick(1f / 60f);
}
