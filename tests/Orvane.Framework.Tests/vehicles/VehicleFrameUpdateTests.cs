/*
 * Checks how the vehicle controller turns stick, look direction and fuel into motor input,
 * steering and facing on a frame update. Driven supplies a loaded, occupied vehicle with its
 * engine on, and SideView builds on it by putting the camera into the 2.5D view. A test then sets
 * the stick, advances the harness clock and reads the controller's fields or the vehicle's
 * transform. The body is kinematic unless a test changes that, so movement seen here comes from
 * the controller's code and not from forces.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Vehicles;

namespace Orvane.Framework.Tests.Vehicles;

/// <summary>The frame update: throttle and steering from the stick, gear shifts, fuel, the speed text and the 2.5D side view.</summary>
public sealed class VehicleFrameUpdateTests
{
    /// <summary>
    /// The order matters: setUp is applied before the components load on the first frame, then the
    /// driver gets on, and the engine is started last.
    /// </summary>
    static VehicleRig Driven(Action<vehicleController, vehicleHUDManager>? setUp = null)
    {
        var rig = VehicleRig.Dummy(setUp, kinematic: true);
        rig.H.Step();
        rig.GetOn();
        rig.Controller.turnOnOrOff(true, false);
        return rig;
    }

    /// <summary>
    /// Only the forward half is blocked while changingGear is true: 1 becomes 0, while -0.5 passes
    /// through unchanged.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(-0.5f, -0.5f)]
    public void During_a_gear_shift_forward_throttle_is_held_back_and_reverse_passes(float throttle, float motor)
    {
        using var rig = Driven();
        rig.Controller.changingGear = true;
        rig.Stick(0f, throttle);
        rig.H.Step();
        Assert.Equal(motor, rig.Controller.motorInput);
    }

    [Fact]
    public void An_empty_tank_stops_the_engine_only_while_there_is_throttle()
    {
        using var rig = Driven((_, hub) =>
        {
            hub.vehicleUseFuel = true;
            hub.maxFuelAmount = 10f;
            hub.fuelAmount = 0f;
        });
        rig.Stick(0f, 0f);
        // Five frames on an empty tank without throttle leave the engine running. The first frame
        // with throttle both stops it and zeroes the motor input.
        rig.H.Step(5);
        Assert.True(rig.Controller.isTurnedOn);
        rig.Stick(0f, 1f);
        rig.H.Step();
        Assert.False(rig.Controller.isTurnedOn);
        Assert.Equal(0f, rig.Controller.motorInput);
    }

    [Fact]
    public void The_speed_text_shows_the_speed_without_decimals_and_the_maximum()
    {
        using var rig = Driven((c, _) => c.vehicleControllerSettings.maxForwardSpeed = 120f);
        // The two values pin rounding to nearest: 87.6 gives 88, which cutting off decimals would
        // not, and 0.4 gives 0, which rounding up would not.
        rig.Controller.currentSpeed = 87.6f;
        rig.H.Step();
        Assert.Equal("88 / 120", rig.SpeedText.Value);
        rig.Hub.getSpeed(0.4f, 120f);
        Assert.Equal("0 / 120", rig.SpeedText.Value);
    }

    [Fact]
    public void With_camera_steer_and_no_steering_the_vehicle_steers_toward_the_look_and_fully_when_it_looks_back()
    {
        using var rig = Driven();
        Entity pivot = rig.H.Create("Pivot");
        rig.Camera.currentState ??= new Orvane.Cameras.vehicleCameraStateInfo();
        rig.Camera.currentState.useCameraSteer = true;
        // Pivot and camera share one entity that is never turned, so the rig's own rotation is the
        // one look direction that changes in this test.
        rig.Camera.currentState.pivotTransform = pivot.Transform;
        rig.Camera.currentState.cameraTransform = pivot.Transform;
        // In a third-person view the look is the rig's heading.
        rig.Camera.Transform.Rotation = Quat.Euler(0f, 30f, 0f);
        rig.Stick(0f, 1f);
        rig.H.Step();
        Assert.Equal(0.5f, rig.Controller.horizontalAxis, 0.01f);

        // Looking 150 degrees to the left is behind the vehicle, so steering goes to the full -1
        // instead of easing off as the angle nears 180. Reverse throttle flips the sign, giving 1
        // for the same look.
        rig.Camera.Transform.Rotation = Quat.Euler(0f, -150f, 0f);
        rig.H.Step();
        Assert.Equal(-1f, rig.Controller.horizontalAxis);
        rig.Stick(0f, -1f);
        rig.H.Step();
        Assert.Equal(1f, rig.Controller.horizontalAxis);
    }

    // --- 2.5D view along the world x axis, the plane at z = 0 ---

    static VehicleRig SideView(Vector3 at)
    {
        // The view is switched and the vehicle placed after Driven has run its frame, so the
        // test's next update is the first to see this position.
        var rig = Driven();
        rig.Camera.playerMovingOn3dWorld = false;
        rig.Camera.moveInXAxisOn2_5d = true;
        Entity locked = rig.H.Create("Locked Camera");
        rig.Camera.currentLockedCameraTransform = locked.Transform;
        rig.Vehicle.Transform.Position = at;
        return rig;
    }

    /// <summary>
    /// An offset of 0.2 is within the 0.3 tolerance and stays; 0.4 on either side snaps to z = 0.
    /// The x of 3 must survive, since the correction acts across the plane and not along it.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0.2f)]
    [InlineData(0.4f, 0f)]
    [InlineData(-0.4f, 0f)]
    public void Off_the_side_view_plane_by_more_than_0_3_the_vehicle_is_moved_back_onto_it(float offset, float expectedZ)
    {
        using var rig = SideView(new Vector3(3f, 0.75f, offset));
        rig.Stick(0f, 0f);
        rig.H.Step();
        Assert.Equal(expectedZ, rig.Vehicle.Transform.Position.Z, 1e-4f);
        Assert.Equal(3f, rig.Vehicle.Transform.Position.X, 1e-4f);
    }

    /// <summary>
    /// A push back of 0.005 keeps its sign, but 0.02 passes the 0.01 threshold and comes out as
    /// +0.02. The horizontal axis stays 0 because the stick no longer steers here.
    /// </summary>
    [Theory]
    [InlineData(-0.005f, -0.005f)]
    [InlineData(-0.02f, 0.02f)]
    [InlineData(0.5f, 0.5f)]
    public void In_the_side_view_the_stick_along_the_view_is_the_throttle_and_pushing_back_past_0_01_drives_forward(float stick, float motor)
    {
        using var rig = SideView(new Vector3(0f, 0.75f, 0f));
        rig.Stick(stick, 0f);
        rig.H.Step();
        Assert.Equal(0f, rig.Controller.horizontalAxis);
        Assert.Equal(motor, rig.Controller.motorInput, 1e-6f);
    }

    [Theory]
    [InlineData(0.99f, false, false)]
    [InlineData(1f, true, false)]
    [InlineData(-1f, false, true)]
    public void In_the_side_view_only_the_raw_axis_at_exactly_plus_or_minus_1_turns_the_vehicle(float raw, bool right, bool left)
    {
        using var rig = SideView(new Vector3(0f, 0.75f, 0f));
        rig.Stick(raw, 0f);
        rig.H.Step();
        Assert.Equal(right, rig.Controller.rotatingVehicleIn2_5dToRight);
        Assert.Equal(left, rig.Controller.rotatingVehicleIn2_5dToRLeft);
        // A dot product above 0.999 allows about 2.6 degrees of error from the world x axis.
        if (right) Assert.True(Vector3.Dot(rig.Vehicle.Transform.Forward, Vector3.UnitX) > 0.999f, $"faces {rig.Vehicle.Transform.Forward}");
        if (left) Assert.True(Vector3.Dot(rig.Vehicle.Transform.Forward, -Vector3.UnitX) > 0.999f, $"faces {rig.Vehicle.Transform.Forward}");
        // Before any turn the facing along the view defaults to the world's right.
        if (!right && !left) Assert.Equal(Vector3.UnitX, rig.Controller.getLastLookingInRightDirectionOn2_5d());
    }

    [Fact]
    public void A_turn_at_speed_10_with_kept_velocity_leaves_the_vehicle_moving_at_10_along_its_new_forward()
    {
        using var rig = SideView(new Vector3(0f, 0.75f, 0f));
        rig.Controller.keepVelocityOnChangeOfDirectionOn2_5dView = true;
        // A kinematic body would not carry a velocity of its own, so it is released, with gravity
        // off to keep the speed at exactly 10.
        rig.Body.IsKinematic = false;
        rig.Body.UseGravity = false;
        rig.Body.Velocity = new Vector3(0f, 0f, 10f);
        rig.Stick(1f, 0f);
        // The update is called directly so that no physics step comes between the turn and the
        // check. Velocity left along z would give a dot product near 0 with the new forward along
        // x.
        rig.Controller.vehicleUpdate();
        Assert.Equal(10f, Vector3.Dot(rig.Body.Velocity, rig.Vehicle.Transform.Forward), 0.01f);
    }

    [Theory]
    [InlineData(1f, 0.5f, 10f, 0f)]     // too soon after the turn
    [InlineData(1f, 0.7f, 10f, 10f)]    // turned back along the view, from either side
    [InlineData(1f, 0.7f, -10f, 10f)]
    [InlineData(-1f, 0.7f, 10f, 10f)]
    [InlineData(-1f, 0.7f, -10f, 10f)]
    [InlineData(1f, 0.7f, 2f, 0f)]      // 3 degrees or less is left alone
    public void The_vehicle_is_turned_back_along_the_view_only_0_6_s_after_its_last_turn_and_beyond_3_degrees(float side, float wait, float yaw, float corrected)
    {
        using var rig = SideView(new Vector3(0f, 0.75f, 0f));
        rig.Stick(side, 0f);
        rig.H.Step();
        // The stick is released before the disturbance; held at plus or minus 1 it would itself
        // turn the vehicle and hide the timed correction.
        rig.Stick(0f, 0f);
        rig.H.Step();
        Vector3 along = side * Vector3.UnitX;
        rig.Vehicle.Transform.Rotate(Vec3.Up, yaw);
        float before = Vec3.Angle(rig.Vehicle.Transform.Forward, along);
        // Two frames of 1/60 s have already passed since the turn began, so they are taken off the
        // wait. The angle is unsigned, hence a yaw of -10 counts as 10, and a corrected value of
        // 10 means 10 - 10 = 0 remains.
        rig.H.StepSeconds(wait - 2f / 60f);
        float after = Vec3.Angle(rig.Vehicle.Transform.Forward, along);
        Assert.Equal(MathF.Abs(yaw), before, 0.05f);
        Assert.Equal(MathF.Abs(yaw) - corrected, after, 0.05f);
    }
}
