/*
 * Fills a scene with devices that each hold a player inside their trigger, and measures whole
 * ticks of it. Setup reports each player to its device by a direct call, so the stay events do not
 * wait for a physics contact. The first ten devices also get a camera mover and are activated,
 * which starts camera moves that last through the run.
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
/// 50 devices, each with a player inside firing its stay event, and 10 of them taking their player's
/// camera to the device at once: one physics step and frame of the scene, per device.
/// </summary>
[MemoryDiagnoser]
public class DeviceBenchmarks
{
    const int Devices = 50;

    SceneHarness _harness = null!;

    [GlobalSetup]
    public void Setup()
    {
        _harness = new SceneHarness();
        for (int i = 0; i < Devices; i++)
        {
            Entity device = _harness.Create("Device " + i);
            device.Transform.Position = new Vector3(i * 4f, 0f, 0f);
            var relay = device.AddComponent<electronicDevice>();
            relay.useMoveCameraToDevice = true;
            relay.activateEventOnTriggerStay = true;
            relay.eventOnTriggerStayRate = 0.1f;
            // An empty listener gives the event something to call while adding next to no work of
            // its own.
            relay.triggerStayEvent.AddListener(() => { });
            Entity player = player_(i, device.Transform.Position);
            relay.checkTriggerInfo(player.GetComponent<Collider>()!, true);
            if (i < 10)
            {
                var mover = device.AddComponent<moveCameraToDevice>();
                // Slow enough to keep moving through the whole run.
                mover.fixedLerpMovementSpeed = 1e-6f;
                // The mover and the user are set before activation, which needs to know whose
                // camera to take and what moves it.
                relay.cameraMovementManager = mover;
                relay.setCurrentUser(player);
                relay.activateDevice();
            }
        }
        // 120 ticks of 0.02 s make 2.4 s, or 24 stay intervals of 0.1 s, before measuring starts.
        for (int i = 0; i < 120; i++) _harness.Runtime.Tick(0.02f);
    }

    /// <summary>
    /// Makes the least player a device can use: a tagged collider and a components manager that
    /// leads to the controller and camera. Both of those are disabled, so they serve as references
    /// and their own updates stay out of the figure.
    /// </summary>
    Entity player_(int i, Vector3 at)
    {
        Entity player = _harness.Create("Player " + i);
        player.Tag = "Player";
        player.Transform.Position = at;
        player.AddComponent<BoxCollider>();
        var controller = player.AddComponent<playerController>();
        controller.Enabled = false;
        Entity eye = _harness.Create("Camera " + i);
        eye.Transform.Position = at + new Vector3(0f, 1.6f, -3f);
        var rig = _harness.Create("Rig " + i).AddComponent<playerCamera>();
        rig.Enabled = false;
        rig.mainCamera = eye.AddComponent<Camera>();
        var hub = player.AddComponent<playerComponentsManager>();
        hub.mainPlayerController = controller;
        hub.mainPlayerCamera = rig;
        return player;
    }

    [GlobalCleanup]
    public void Cleanup() => _harness.Dispose();

    /// <summary>
    /// The tick is divided by all 50 devices, so the cost of the ten camera moves is spread over
    /// the forty without one.
    /// </summary>
    [Benchmark(OperationsPerInvoke = Devices, Description = "physics step and frame, 50 devices with a player inside and 10 camera moves, per device")]
    public void Step() => _harness.Runtime.Tick(0.02f);
}
