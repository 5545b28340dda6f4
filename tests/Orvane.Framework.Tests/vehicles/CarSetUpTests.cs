/*
 * Checks that cars with missing or unusable settings are reported by name and keep the scene
 * running, along with a few details of motion. Each test spoils one setting in the VehicleRig.Car
 * callback, lets the engine step so that the set-up sees it, and then reads the corrected value,
 * the warnings or the behaviour. The later tests cover the bounce when a passenger gets on, the
 * hold on the car's attitude in the air and the roll of the wheel meshes.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Vehicles;

namespace Orvane.Framework.Tests.Vehicles;

/// <summary>Cars set up badly in the scene, the bounce, the air stabiliser and the quaternion readings the tuning relies on.</summary>
public sealed class CarSetUpTests
{
    [Fact]
    public void A_car_with_no_top_speed_is_named_and_gets_a_default_top_speed()
    {
        using var rig = VehicleRig.Car((c, _) => c.vehicleControllerSettings.maxForwardSpeed = 0f);
        rig.H.Step();
        Assert.Equal(carController.defaultMaxForwardSpeed, rig.TheCar.vehicleControllerSettings.maxForwardSpeed);
        Assert.Contains(rig.H.Warnings, w => w.Contains("Test Car") && w.Contains("maxForwardSpeed"));
    }

    [Fact]
    public void A_wheel_without_its_collider_is_left_out_and_the_rest_drive()
    {
        // The spare becomes the fifth entry and is marked powered, so it would be asked for torque
        // if it stayed in the list. It is dropped, leaving four, and the warning gives its place
        // as index 4.
        using var rig = VehicleRig.Car((c, _) => c.wheelsList.Add(new carController.Wheels { Name = "Spare", powered = true }));
        rig.H.Step();
        rig.GetOn();
        rig.Controller.turnOnOrOff(true, false);
        rig.Stick(0f, 1f);
        rig.H.StepSeconds(1f);
        Assert.Equal(4, rig.TheCar.wheelsList.Count);
        Assert.Contains(rig.H.Warnings, w => w.Contains("Test Car") && w.Contains("wheelsList[4]") && w.Contains("Spare") && w.Contains("wheelCollider"));
        Assert.True(rig.TheCar.currentSpeed > 1f, $"speed {rig.TheCar.currentSpeed}");
    }

    [Fact]
    public void A_car_without_wheels_is_named_and_the_scene_runs_on()
    {
        using var rig = VehicleRig.Car((c, _) => c.wheelsList.Clear());
        rig.H.Step();
        rig.GetOn();
        rig.Controller.turnOnOrOff(true, false);
        // Throttle and steering together take both paths that go through the wheels, here with an
        // empty list.
        rig.Stick(1f, 1f);
        rig.H.StepSeconds(0.5f);
        Assert.False(rig.TheCar.anyOnGround);
        Assert.Contains(rig.H.Warnings, w => w.Contains("Test Car") && w.Contains("wheelsList is empty"));
    }

    /// <summary>
    /// A rate of 0 or below would never bring the bounce to its end, so it is refused with one
    /// warning. With 4 it starts at once and is over within a second.
    /// </summary>
    [Theory]
    [InlineData(0f, false)]
    [InlineData(-1f, false)]
    [InlineData(4f, true)]
    public void The_bounce_on_getting_on_runs_only_with_a_rate_that_ends_it(float speed, bool bounces)
    {
        using var rig = VehicleRig.Car((c, _) =>
        {
            c.bounceVehicleOnPassengerGettingOnOff = true;
            c.settings.leanPassengerSpeed = speed;
            c.settings.chassisLeanLimit = 5f;
            c.settings.verticalLeanPassengerAmount = 4f;
            Entity chassis = Orvane.Engine.Persistence.Templates.CreatePrototype("Chassis");
            chassis.Transform.SetParent(c.Entity.Transform, false);
            c.otherCarParts.chassis = chassis;
        });
        rig.H.Step();
        rig.TheCar.passengerGettingOnOff();
        Assert.Equal(bounces, rig.TheCar.bouncingVehicle);
        rig.H.StepSeconds(1f);
        Assert.False(rig.TheCar.bouncingVehicle);
        Assert.Equal(bounces ? 0 : 1, rig.H.Warnings.Count(w => w.Contains("Test Car") && w.Contains("leanPassengerSpeed")));
    }

    /// <summary>
    /// The speed read is three times the body's. The first row gives 5 / 3 * 0.999 * 3 = 4.995,
    /// just under the limit, and the second about 6.02, above it.
    /// </summary>
    [Theory]
    [InlineData(5f, false)]
    [InlineData(6f, true)]
    public void In_the_air_the_stabiliser_holds_the_attitude_only_above_speed_5_and_after_0_6_s(float speed, bool holds)
    {
        using var rig = VehicleRig.Car((c, _) => c.settings.preserveDirectionWhileInAir = true, position: new Vector3(0f, 80f, 0f));
        rig.Body.UseGravity = false;
        rig.H.Step();
        rig.Vehicle.Transform.Rotation = Quat.Euler(10f, 0f, 5f);
        for (int i = 0; i < 40; i++)
        {
            // The velocity is written again before each step so that drag cannot pull the speed
            // away from the value under test.
            rig.Body.Velocity = new Vector3(0f, 0f, speed / 3f * 0.999f + (speed > 5f ? 0.01f : 0f));
            rig.H.Step();
            // After 31 steps the wait is not over, so even the fast car must still turn freely.
            if (i == 30) Assert.False(FrozenRotation(rig.Body));
        }
        rig.H.StepSeconds(0.3f);
        Assert.Equal(holds, FrozenRotation(rig.Body));
        Assert.True(MathUtil.IsFinite(rig.Vehicle.Transform.Rotation), "the attitude is a number");
    }

    /// <summary>
    /// The comparison is with the whole mask, so a body with only some of those bits set does not
    /// count as frozen.
    /// </summary>
    static bool FrozenRotation(Rigidbody body) => (body.Constraints & RigidbodyConstraints.FreezeRotation) == RigidbodyConstraints.FreezeRotation;

    [Fact]
    public void The_wheel_mesh_roll_takes_the_colliders_quaternion_z_component_as_degrees()
    {
        using var rig = VehicleRig.Car(kinematic: true);
        rig.H.Step();
        rig.Vehicle.Transform.Rotation = Quat.Euler(0f, 0f, 90f);
        rig.H.Step(4);
        carController.Wheels w = rig.TheCar.wheelsList[2];
        Quaternion collider = w.wheelCollider!.Transform.Rotation;
        // Multiplying by the inverse of the collider's rotation leaves the mesh's rotation
        // relative to its collider, free of the body's own 90 degree roll.
        Quaternion local = Quaternion.Inverse(collider) * w.wheelMesh!.Transform.Rotation;
        // For a 90 degree roll the z component is sin(45°), about 0.707. DeltaAngle brings the
        // angle into the signed range, so a reading just under 360 compares as a small negative
        // one.
        Vector3 euler = Quat.ToEuler(local);
        // A 90 degree roll of the body leaves about 0.7 in the z component: the mesh rolls by 0.7 degrees, not 90.
        Assert.Equal(collider.Z, MathUtil.DeltaAngle(0f, euler.Z), 0.01f);
    }
}
