/*
 * Exercises what the grabber does with held objects that carry a mechanism part instead of lifting
 * them like crates. Each test puts one in the aim ray of a GrabScene, sets up its parts, and then
 * calls LookAndGrab, which runs a frame so the ray can find the object before grab is pressed. The
 * grab sorts the object into one kind, shown by the flags rail, gear, usingDoor and regularObject,
 * so the parts must be ready before it. Frames are then stepped, and the resulting position or
 * rotation shows how that kind moves.
 */
using System.Numerics;
using Orvane.Devices;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Grab;
using Orvane.World;

namespace Orvane.Framework.Tests.Grab;

/// <summary>Held rails, gears and door leaves: moved by the camera's turn, spun, or swung by the look input.</summary>
public sealed class GrabMechanismTests
{
    /// <summary>
    /// The slider sits at eye height three units ahead, so the camera's ray along +z meets it. The
    /// rail speed of 2 is what the travel expected by the sliding test is worked out from.
    /// </summary>
    static (GrabScene s, Entity slider, railMechanism rail) RailScene()
    {
        var s = new GrabScene();
        Entity slider = s.Crate("Slider", new Vector3(0f, 1.6f, 3f));
        var rail = slider.AddComponent<railMechanism>();
        rail.displaceRailSpeed = 2f;
        return (s, slider, rail);
    }

    /// <summary>
    /// The rows lie on both sides of the ten degree threshold: 12 must move the slider, while 8 and
    /// an unturned camera must leave it in place.
    /// </summary>
    [Theory]
    [InlineData(12f, true)]
    [InlineData(8f, false)]
    [InlineData(0f, false)]
    public void A_held_rail_slides_once_the_camera_turns_more_than_ten_degrees_from_the_grab_angle(float turn, bool moves)
    {
        var (s, slider, rail) = RailScene();
        // Deconstructing the tuple gives the scene no owner, so this second name ties its disposal
        // to the end of the test.
        using var _ = s;
        s.LookAndGrab();
        Assert.True(s.Grab.rail);
        Assert.False(s.Grab.regularObject);
        Assert.True(rail.usingRail);
        Assert.Equal(0f, s.Grab.railAngle, 3);

        s.Camera.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn * MathF.PI / 180f);
        Vector3 before = slider.Transform.Position;
        // Half a second at a rail speed of 2 is 1 unit of travel, the middle of the 0.8 to 1.2
        // range checked below.
        s.H.StepSeconds(0.5f);
        float moved = Vector3.Distance(before, slider.Transform.Position);
        if (moves)
        {
            // Turned away past the grab angle: it slides back along its own forward axis.
            Assert.InRange(moved, 0.8f, 1.2f);
            Assert.True(slider.Transform.Position.Z < before.Z);
        }
        else
        {
            Assert.True(moved < 1e-3f, $"moved {moved}");
        }
    }

    [Fact]
    public void The_rail_ray_resting_on_the_held_object_takes_its_angle_as_the_new_grab_angle()
    {
        var (s, slider, _) = RailScene();
        using var __ = s;
        slider.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 30f * MathF.PI / 180f);
        s.LookAndGrab();
        Assert.Equal(30f, s.Grab.railAngle, 1);
        // The slider is turned while held and the camera stays put, so a change from 30 to 45 can
        // only come from the ray reading the object's yaw again during the next frame.
        slider.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 45f * MathF.PI / 180f);
        s.H.Step(1);
        Assert.Equal(45f, s.Grab.railAngle, 1);
    }

    [Fact]
    public void In_the_side_view_the_rail_ray_starts_at_the_look_direction()
    {
        var (s, slider, _) = RailScene();
        using var __ = s;
        Entity rig = s.H.Create("Player Camera");
        // The rig is switched off before the camera component goes on; the test needs it only to
        // carry the three view settings assigned below.
        rig.SetActive(false);
        var camera = rig.AddComponent<Orvane.Cameras.playerCamera>();
        Entity look = s.H.Create("Look Direction");
        look.Transform.Position = new Vector3(0f, 1.6f, 0f);
        (camera.lookCameraDirection, camera.using2_5ViewActive, camera.cameraType) = (look.Transform, true, Orvane.Cameras.playerCamera.typeOfCamera.locked);
        s.Grab.playerCameraManager = camera;
        s.LookAndGrab();
        Assert.True(s.Grab.rail);

        // The camera aside, its own ray passes the slider; the one from the look direction still rests on it.
        s.Camera.Transform.Position = new Vector3(5f, 1.6f, 0f);
        // The slider's box is half a unit wide and the camera now stands five units to its side,
        // so a ray from the camera could not read the new 45 degrees.
        slider.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 45f * MathF.PI / 180f);
        s.H.Step(1);
        Assert.Equal(45f, s.Grab.railAngle, 1);
    }

    [Fact]
    public void Dropping_a_rail_leaves_its_using_state_and_fires_its_events_once_each()
    {
        var (s, _, rail) = RailScene();
        using var __ = s;
        var calls = new List<string>();
        // Both switches are set before the grab, because the "using" event fires while the rail is
        // held and would otherwise be missed.
        rail.useEventOnUsingRail = rail.useEventOnDropRail = true;
        rail.eventOnUsingRail.AddListener(() => calls.Add("using"));
        rail.eventOnDropRail.AddListener(() => calls.Add("drop"));
        s.LookAndGrab();
        // Held objects settle after half a second, so 0.6 seconds makes this the drop of a settled
        // rail.
        s.H.StepSeconds(0.6f);
        Assert.True(s.Grab.grabbed);
        s.Grab.dropObject();
        Assert.False(rail.usingRail);
        Assert.False(s.Grab.rail);
        Assert.Equal(new[] { "using", "drop" }, calls);
    }

    // "off": a gear whose turning was never switched on is held still as a regular object; "machine": a machine part
    // switched to await it switches the turning on.
    [Theory]
    [InlineData("on", true, 75f)]
    [InlineData("off", false, 0f)]
    [InlineData("machine", true, 75f)]
    [InlineData("component off", false, 0f)]
    public void A_held_gear_turns_150_degrees_a_second_about_its_own_z_only_while_its_rotation_is_enabled(string how, bool enabled, float expectedDegrees)
    {
        using var s = new GrabScene();
        Entity cog = s.Crate("Cog", new Vector3(0f, 1.6f, 3f));
        rotatoryGear gearPart = cog.AddComponent<rotatoryGear>();
        // Each case prepares the gear differently before the grab, since the grab decides whether
        // it is held as a gear or as a regular object.
        switch (how)
        {
            case "on": gearPart.setRotationEnabledState(true); break;
            case "machine":
                mechanismPart machine = s.H.Create<mechanismPart>("Machine");
                machine.mechanimType = 1;
                machine.gear = cog;
                machine.setGearActivatedState(true);
                // The machine tags the gear it awaits "box"; a scene lets that tag be grabbed.
                s.Grab.ableToGrabTags.Add("box");
                break;
            // Rotation is switched on but the component is disabled, so the flag alone does not
            // make the grabber treat the object as a gear.
            case "component off": gearPart.rotationEnabled = true; gearPart.Enabled = false; break;
        }
        s.LookAndGrab();
        Assert.Equal(enabled, s.Grab.gear);
        Assert.Equal(!enabled, s.Grab.regularObject);
        Quaternion before = cog.Transform.Rotation;
        s.H.StepSeconds(0.5f);
        // The dot product of two unit quaternions is the cosine of half the angle between them: a
        // 75 degree turn gives about 0.793, and twice its arccosine gives 75 back. Abs is needed
        // because q and -q are the same rotation, and Clamp keeps rounding above 1 from making
        // Acos return NaN.
        float turned = 2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(before, cog.Transform.Rotation)), 0f, 1f)) * 180f / MathF.PI;
        // 150 degrees a second for half a second is 75; the margin of 3 degrees equals 0.02
        // seconds of turning.
        if (enabled) Assert.InRange(turned, expectedDegrees - 3f, expectedDegrees + 3f);
        else Assert.True(turned < 1f, $"turned {turned}");
    }

    static (GrabScene s, Entity leaf) DoorScene(float mouseY)
    {
        var s = new GrabScene();
        Entity leaf = s.Crate("Door Leaf", new Vector3(0f, 1.6f, 3f));
        var joint = leaf.AddComponent<ConfigurableJoint>();
        joint.Axis = Vector3.UnitY;
        var door = leaf.AddComponent<movableDoor>();
        door.rotationSpeed = 1000f;
        // The leaf starts at yaw 0 and the limits are yaw angles read from 0 to 360, so the open
        // arc runs through 0: up to 90 one way and down to 270, which is -90, the other way.
        door.limitXAxis = new Vector2(90f, 270f);
        s.Input.mouseAxis = new Vector2(0f, mouseY);
        return (s, leaf);
    }

    [Theory]
    [InlineData(10f, 90f)]
    [InlineData(-10f, 270f)]
    public void A_held_door_leaf_swings_with_the_look_input_and_stops_at_its_limits(float mouseY, float expectedYaw)
    {
        var (s, leaf) = DoorScene(mouseY);
        using var _ = s;
        s.LookAndGrab();
        Assert.True(s.Grab.usingDoor);
        Assert.False(s.Grab.regularObject);
        // With a speed of 1000 and an input of 10 the leaf reaches its limit well within these
        // frames, and the remaining ones show that it stays there.
        s.H.Step(40);
        Assert.Equal(expectedYaw, leaf.Transform.LocalEulerAngles.Y, 0);
    }

    [Fact]
    public void Holding_a_door_stops_the_camera_turning_and_blocks_manual_rotation_until_the_drop()
    {
        var (s, leaf) = DoorScene(0f);
        using var _ = s;
        var camera = s.Character.AddComponent<Orvane.Cameras.playerCamera>();
        camera.Enabled = false;
        s.Grab.playerCameraManager = camera;
        // Manual rotation is allowed here, so the refusal checked below comes from holding a door
        // and not from this setting.
        s.Grab.objectCanBeRotated = true;
        s.LookAndGrab();
        Assert.False(camera.cameraCanRotate);
        s.Grab.inputSetRotateObjectState(true);
        Assert.False(s.Grab.rotatingObject);
        s.H.StepSeconds(0.6f);
        s.Grab.dropObject();
        Assert.True(camera.cameraCanRotate);
        Assert.False(s.Grab.usingDoor);
        // The leaf stays where it was swung to.
        Assert.Equal(RigidbodyConstraints.FreezeRotation, leaf.GetComponent<Rigidbody>()!.Constraints);
    }

    [Fact]
    public void In_the_realistic_mode_a_rail_or_gear_is_floated_as_a_regular_object()
    {
        using var s = new GrabScene();
        // The mode is set before the grab because it decides the kind of hold; a slider like this
        // one is held as a rail under the default mode, powers.
        s.Grab.currentGrabMode = grabMode.realistic;
        Entity slider = s.Crate("Slider", new Vector3(0f, 1.6f, 3f));
        slider.AddComponent<railMechanism>();
        slider.AddComponent<rotatoryGear>();
        s.LookAndGrab();
        Assert.True(s.Grab.regularObject);
        Assert.False(s.Grab.rail || s.Grab.gear);
    }
}
