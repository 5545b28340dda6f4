using System.Numerics;
using Orvane.Cameras;
using Orvane.Character;
using Orvane.Devices;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Engine.Testing;

namespace Orvane.Framework.Tests.Devices;

/// <summary>Devices with a player inside firing their stay events, and camera moves under way, allocate nothing once warm.</summary>
public sealed class DeviceSteadyStateTests
{
    /// <summary>A player stand-in the movers can take: a still controller, its hub and a camera.</summary>
    public static Entity Player(SceneHarness h, string name, Vector3 at)
    {
        Entity player = h.Create(name);
        player.Tag = "Player";
        player.Transform.Position = at;
        player.AddComponent<BoxCollider>();
        var controller = player.AddComponent<playerController>();
        controller.Enabled = false;
        Entity eye = h.Create(name + " Camera");
        eye.Transform.Position = at + new Vector3(0f, 1.6f, -3f);
        var camera = eye.AddComponent<Camera>();
        var rig = h.Create(name + " Rig").AddComponent<playerCamera>();
        rig.Enabled = false;
        rig.mainCamera = camera;
        var hub = player.AddComponent<playerComponentsManager>();
        hub.mainPlayerController = controller;
        hub.mainPlayerCamera = rig;
        return player;
    }

    [Fact]
    public void Fifty_devices_with_a_player_inside_and_ten_camera_moves_allocate_nothing_per_frame()
    {
        using var h = new SceneHarness();
        for (int i = 0; i < 50; i++)
        {
            Entity device = h.Create("Device " + i);
            device.Transform.Position = new Vector3(i * 4f, 0f, 0f);
            var relay = device.AddComponent<electronicDevice>();
            relay.useMoveCameraToDevice = true;
            relay.activateEventOnTriggerStay = true;
            relay.eventOnTriggerStayRate = 0.1f;
            int count = 0;
            relay.triggerStayEvent.AddListener(() => count++);
            Entity player = Player(h, "Player " + i, device.Transform.Position);
            relay.checkTriggerInfo(player.GetComponent<Collider>()!, true);
            if (i < 10)
            {
                var mover = device.AddComponent<moveCameraToDevice>();
                // Slow enough to be moving through both windows.
                mover.fixedLerpMovementSpeed = 0.01f;
                relay.cameraMovementManager = mover;
                relay.setCurrentUser(player);
                relay.activateDevice();
            }
        }
        // The stand-ins' own one-off growth lands in the first hundred frames.
        h.Step(120);

        long first = Allocations.During(() => h.Step(30));
        long second = Allocations.During(() => h.Step(30));
        Assert.True(second == 0, $"allocated {second} bytes in the second window (first: {first})");
        Assert.True(h.Scene.Find("Device 0")!.GetComponent<moveCameraToDevice>()!.isCameraMoving());
    }
}
