/*
 * Checks that devices enter and leave the character's list through real collisions, not through
 * DeviceScene.Enter. WithTriggerSphere gives the character a trigger of radius 2, AddSolidDevice
 * gives a device a box collider, and the tests move or remove things and step the physics before
 * looking at the list and the choice.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using static Orvane.Framework.Tests.Character.DeviceScene;

namespace Orvane.Framework.Tests.Character;

/// <summary>Devices met through the physics layer: the character's trigger sphere and the devices' colliders.</summary>
public sealed class DeviceTriggerTests
{
    const int PlayerLayer = 8;

    static DeviceScene WithTriggerSphere(Action<Orvane.Character.usingDevicesSystem>? setUp = null)
    {
        var s = new DeviceScene(setUp);
        s.Character.Layer = PlayerLayer;
        var body = s.Character.AddComponent<Rigidbody>();
        // Kinematic and without gravity, so the character stays where the test puts its transform.
        body.IsKinematic = true;
        body.UseGravity = false;
        var sphere = s.Character.AddComponent<SphereCollider>();
        sphere.Radius = 2f;
        sphere.IsTrigger = true;
        return s;
    }

    static Entity AddSolidDevice(DeviceScene s, string name, Vector3 position)
    {
        Entity device = s.AddDevice(name, position);
        device.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
        return device;
    }

    [Fact]
    public void Walking_up_to_a_device_lists_it_and_walking_away_drops_it()
    {
        using DeviceScene s = WithTriggerSphere();
        // The lever's near face is at z 5.75, outside the sphere's reach of 2 from the origin.
        // From z 4.5 the sphere reaches to 6.5 and overlaps it.
        Entity lever = AddSolidDevice(s, "Lever", new Vector3(0f, 0.5f, 6f));
        s.Step(4);
        Assert.False(s.Devices.anyDeviceDetected());

        s.Character.Transform.Position = new Vector3(0f, 0f, 4.5f);
        s.Step(4);
        Assert.Same(lever, s.Devices.objectToUse);
        Assert.True(s.Display.IconShown);

        s.PressE();
        Assert.Equal(new[] { "setCurrentUser Player", "activateDevice" }, CallsOf(lever));

        s.Character.Transform.Position = Vector3.Zero;
        s.Step(4);
        Assert.False(s.Devices.anyDeviceDetected());
        Assert.Null(s.Devices.objectToUse);
        Assert.False(s.Display.IconShown);
    }

    [Fact]
    public void A_wall_between_a_device_that_checks_for_obstacles_and_the_character_keeps_it_from_being_chosen()
    {
        using DeviceScene s = WithTriggerSphere(d =>
        {
            d.ignoreCheckIfObstacleBetweenDeviceAndPlayer = false;
            // The mask holds just the default layer, which leaves out the character on layer 8.
            d.layer = 1 << Layers.Default;
            d.raycastDistance = 10f;
        });
        Entity valve = AddSolidDevice(s, "Valve", new Vector3(0f, 1f, 1.5f));
        valve.GetComponent<Orvane.Devices.deviceStringAction>()!.checkIfObstacleBetweenDeviceAndPlayer = true;
        Entity wall = s.H.Create("Wall");
        // The wall fills z 0.75 to 0.85, between the character at 0 and the valve's near face at
        // 1.25.
        wall.Transform.Position = new Vector3(0f, 1f, 0.8f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(3f, 3f, 0.1f);
        s.Step(4);
        // The obstacle affects the choice, not the listing, so the valve can be chosen without
        // being entered again once the wall is gone.
        Assert.True(s.Devices.existInDeviceList(valve));
        Assert.Null(s.Devices.objectToUse);

        EngineObject.DestroyImmediate(wall);
        s.Step(4);

        Assert.Same(valve, s.Devices.objectToUse);
    }
}
