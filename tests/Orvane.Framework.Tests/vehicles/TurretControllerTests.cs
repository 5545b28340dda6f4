/*
 * Drives a turretController through a mounted vehicle rig and compares two things: lookAngle, the
 * number that input changes at once, and the rotation of the chassis part, which follows it
 * smoothly. Each test builds its own rig with Turret, which has already stepped once and put the
 * rider on, and disposes of it at the end. Input goes in through rig.Stick and acts as frames
 * pass, while the camera test calls vehicleUpdate itself so that it sees a single update.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Persistence;
using Orvane.Vehicles;

namespace Orvane.Framework.Tests.Vehicles;

/// <summary>The turret: degrees a frame at full input, its limits, camera steering from behind, and the return home.</summary>
public sealed class TurretControllerTests
{
    /// <summary>
    /// The turning part and the settings are in place before setUp gets the controller, so a test
    /// can override a setting or take the part away. With rotationSpeed at 2, full input moves
    /// lookAngle by 2 degrees a frame.
    /// </summary>
    static VehicleRig Turret(Action<turretController>? setUp = null)
    {
        var rig = new VehicleRig(root =>
        {
            var c = root.AddComponent<turretController>();
            Entity part = Templates.CreatePrototype("Turning Part");
            part.Transform.SetParent(root.Transform, false);
            c.vehicleParts.chassis = part;
            c.settings.turretCanRotate = true;
            c.settings.rotationSpeed = 2f;
            c.settings.smoothRotationSpeed = 5f;
            return c;
        }, (c, _) => setUp?.Invoke((turretController)c), kinematic: true);
        rig.H.Step();
        rig.GetOn();
        return rig;
    }

    static turretController Of(VehicleRig rig) => (turretController)rig.Controller;

    /// <summary>
    /// Input and angle have opposite signs: 30 frames of 2 degrees at input 1 give −60, and at −0.5
    /// they give 30. In the limited rows 60 frames would add up to 120 degrees, so what remains is
    /// the limit itself.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, 30, -60f)]      // right: degrees a frame, not scaled by time
    [InlineData(false, -0.5f, 30, 30f)]
    [InlineData(true, 1f, 60, -30f)]       // limited to (30, 60): −30 on one side
    [InlineData(true, -1f, 60, 60f)]       // and 60 on the other
    public void The_angle_changes_by_the_rotation_speed_each_frame_at_full_input_within_its_limits(bool limited, float input, int frames, float angle)
    {
        using var rig = Turret(t => { t.settings.rotationLimited = limited; t.settings.clampTiltXTurret = new Vector2(30f, 60f); });
        turretController turret = Of(rig);
        rig.Stick(input, 0f);
        rig.H.Step(frames, 1f / 30f);
        Assert.Equal(angle, turret.lookAngle, 3);
        rig.Stick(0f, 0f);
        // The part lags behind lookAngle, so it gets two seconds with the stick centred to catch
        // up before its yaw is compared, to the nearest degree.
        rig.H.StepSeconds(2f);
        // The part follows: it turns about its up by −lookAngle.
        float yaw = MathUtil.DeltaAngle(0f, turret.vehicleParts.chassis!.Transform.LocalEulerAngles.Y);
        Assert.Equal(limited ? -turret.lookAngle : MathUtil.DeltaAngle(0f, -turret.lookAngle), yaw, 0);
    }

    [Fact]
    public void Without_turretCanRotate_input_does_nothing()
    {
        using var rig = Turret(t => t.settings.turretCanRotate = false);
        rig.Stick(1f, 0f);
        rig.H.Step(10);
        Assert.Equal(0f, Of(rig).lookAngle);
    }

    /// <summary>
    /// A rotationSpeed of 1 makes the change of lookAngle in one update equal to the axis. Looking
    /// ahead, the axis is the sideways part of the unit look vector: 0.5 / √1.25 = 0.4472. From
    /// behind, even a small sideways part of 0.2 gives the full 1.
    /// </summary>
    [Theory]
    [InlineData(-0.2f, -1f, -1f)]    // behind and a little left: full rate to the left
    [InlineData(0.2f, -1f, 1f)]      // behind and right
    [InlineData(0.5f, 1f, 0.4472f)]  // ahead: by the look's side
    public void Camera_steering_turns_toward_the_cameras_side_at_full_rate_when_it_looks_from_behind(float x, float z, float axis)
    {
        using var rig = Turret(t => t.settings.rotationSpeed = 1f);
        turretController turret = Of(rig);
        rig.Camera.currentState!.useCameraSteer = true;
        rig.Camera.Transform.Rotation = Quat.LookRotation(Vector3.Normalize(new Vector3(x, 0f, z)));
        float before = turret.lookAngle;
        turret.vehicleUpdate();
        Assert.Equal(axis, turret.horizontalAxis, 3);
        Assert.Equal(before - axis, turret.lookAngle, 3);
    }

    [Fact]
    public void Getting_off_zeroes_the_angle_at_once_and_the_part_returns_in_a_third_of_a_second_and_a_second_mount_shares_the_part()
    {
        using var rig = Turret();
        turretController turret = Of(rig);
        rig.Stick(1f, 0f);
        rig.H.StepSeconds(1f);
        Transform part = turret.vehicleParts.chassis!.Transform;
        Assert.True(Quat.Angle(part.LocalRotation, Quaternion.Identity) > 20f);

        rig.GetOff();
        Assert.False(turret.driving);
        Assert.Equal(0f, turret.lookAngle);
        rig.H.Step(10);      // 1/6 s: on its way
        float halfway = Quat.Angle(part.LocalRotation, Quaternion.Identity);
        Assert.True(halfway > 1f);
        // Together with the ten frames before, this makes 22 frames or about 0.37 s, just past the
        // third of a second the return takes.
        rig.H.Step(12);
        Assert.Equal(0f, Quat.Angle(part.LocalRotation, Quaternion.Identity), 1);

        // Getting on again while it returns: the routine goes on and the rider's input acts on the same part.
        rig.GetOn();
        rig.Stick(1f, 0f);
        rig.H.StepSeconds(1f);
        rig.GetOff();
        // Three frames are only 0.05 s, so the part is still on its way home when the rider mounts
        // again.
        rig.H.Step(3);
        rig.GetOn();
        Assert.True(turret.driving);
        // The stick is still held and lookAngle restarted from 0 at the dismount, so 30 frames of
        // 2 degrees bring it to about −60. The bound of −50 leaves some room.
        rig.H.Step(30);
        Assert.True(turret.lookAngle < -50f);
        Assert.True(Quat.Angle(part.LocalRotation, Quaternion.Identity) > 5f);
    }

    [Fact]
    public void Every_change_of_state_flips_the_rider_and_leaves_the_engine_alone()
    {
        using var rig = Turret();
        turretController turret = Of(rig);
        bool engine = turret.isTurnedOn;
        // The rig comes already mounted, so the first call means getting off and the second
        // getting on.
        turret.changeVehicleState();
        Assert.False(turret.driving);
        turret.changeVehicleState();
        Assert.True(turret.driving);
        Assert.Equal(engine, turret.isTurnedOn);
    }

    [Fact]
    public void A_turret_without_its_turning_part_is_named_once_and_ignores_input()
    {
        using var rig = Turret(t => t.vehicleParts.chassis = null);
        rig.Stick(1f, 0f);
        // Twenty frames with the stick held would show a warning that repeats with each update.
        rig.H.Step(20);
        Assert.Single(rig.H.Warnings, w => w.StartsWith("WARNING: ") && w.Contains("chassis"));
    }
}
