/*
 * Checks the state that vehicle controllers share: driving, isTurnedOn, braking, the boost and the
 * destroyed flag, and which calls may change them. Most tests use the dummy controller, which
 * takes input but doesn't move by itself, so that only the shared code acts. A rig is stepped
 * once, usually mounted with GetOn, and then given input through the input methods or the stick.
 * Fuel and boost energy live in the hub, which is why those tests set them there and let time
 * pass. The last test builds one rig for each kind of vehicle and compares its answers with the
 * shared defaults.
 */
using System.Numerics;
using Orvane.Vehicles;

namespace Orvane.Framework.Tests.Vehicles;

/// <summary>The controller base as the hub drives it: the engine switch, a change of driver, the input gates, boost, the auto-brake, destruction.</summary>
public sealed class VehicleControllerBaseTests
{
    /// <summary>
    /// Pressing the input means a change only while there is fuel or none is needed. The third row
    /// shows that an empty tank blocks switching off as well as on.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, false, true)]   // no fuel used: the engine starts
    [InlineData(true, 0f, false, false)]   // an empty tank: the input does nothing
    [InlineData(true, 0f, true, true)]     // an empty tank with the engine on: it stays on, the toggle does nothing
    [InlineData(true, 5f, false, true)]
    public void The_engine_input_toggles_the_engine_unless_the_tank_is_empty(bool useFuel, float fuel, bool startOn, bool onAfter)
    {
        using var rig = VehicleRig.Dummy((_, hub) =>
        {
            hub.vehicleUseFuel = useFuel;
            hub.fuelAmount = fuel;
            hub.canSetTurnOnState = true;
        });
        rig.H.Step();
        rig.GetOn();
        // Written directly and not through turnOnOrOff, so that the engine can be on with an empty
        // tank, as when the fuel has just run out.
        rig.Controller.isTurnedOn = startOn;
        rig.Controller.inputSetTurnOnState();
        Assert.Equal(onAfter, rig.Controller.isTurnedOn);
    }

    [Fact]
    public void A_destroyed_vehicle_stops_its_engine_refuses_to_start_and_after_a_repair_updates_again_with_the_engine_off()
    {
        using var rig = VehicleRig.Dummy((_, hub) => hub.canSetTurnOnState = true);
        rig.H.Step();
        rig.GetOn();
        rig.Controller.turnOnOrOff(true, false);
        Assert.True(rig.Controller.isTurnedOn);

        // Destruction switches off three things together: the engine, the component's updates and
        // the right to start. The repair brings back the last two but leaves the engine off, so
        // the driver has to start it again.
        rig.Controller.disableVehicle();
        Assert.True(rig.Controller.vehicleDestroyed);
        Assert.False(rig.Controller.isTurnedOn);
        Assert.False(rig.Controller.Enabled);
        // The request to start is refused quietly: no exception, and the engine stays off.
        rig.Controller.turnOnOrOff(true, false);
        Assert.False(rig.Controller.isTurnedOn);

        rig.Controller.fixDestroyedVehicle();
        Assert.False(rig.Controller.vehicleDestroyed);
        Assert.True(rig.Controller.Enabled);
        Assert.False(rig.Controller.isTurnedOn);
        rig.Controller.inputSetTurnOnState();
        Assert.True(rig.Controller.isTurnedOn);
    }

    /// <summary>
    /// changeVehicleState takes no argument and only reverses what is there. A call too many would
    /// leave the vehicle thinking it has a driver when it has none, with the engine and the gravity
    /// control following that mistake.
    /// </summary>
    [Fact]
    public void Each_change_of_state_flips_driving_so_the_hub_calls_it_once_per_change_of_driver()
    {
        using var rig = VehicleRig.Dummy((_, hub) => hub.autoTurnOnWhenGetOn = true);
        rig.H.Step();
        vehicleController c = rig.Controller;
        // Set beforehand so that the reset on the first change can be seen.
        c.rotatingVehicleIn2_5dToRight = true;

        c.changeVehicleState();
        Assert.True(c.driving);
        Assert.True(c.isTurnedOn);
        Assert.True(rig.Gravity.gravityControlEnabled);
        Assert.False(c.rotatingVehicleIn2_5dToRight);

        c.changeVehicleState();
        Assert.False(c.driving);
        Assert.False(c.isTurnedOn);
        Assert.False(rig.Gravity.gravityControlEnabled);

        c.changeVehicleState();
        Assert.True(c.driving);   // odd number of calls: driven
    }

    /// <summary>
    /// autobrakeActive and braking are separate. Mounting again clears only the first, so the
    /// vehicle doesn't roll off by itself, and the new driver frees it by pressing and releasing
    /// the brake.
    /// </summary>
    [Fact]
    public void Getting_back_on_during_the_auto_brake_ends_it_but_leaves_the_brake_held_until_the_brake_input()
    {
        using var rig = VehicleRig.Dummy();
        rig.H.Step();
        rig.GetOn();
        // Fast enough that the auto-brake can't have finished by the time the driver is back.
        rig.Body.Velocity = new Vector3(0f, 0f, 8f);
        rig.GetOff();
        rig.Controller.activateAutoBrakeOnGetOff();
        Assert.True(rig.Controller.autobrakeActive && rig.Controller.braking);

        rig.GetOn();
        Assert.False(rig.Controller.autobrakeActive);
        Assert.True(rig.Controller.braking);
        rig.Controller.inputHoldOrReleaseBrake(true);
        rig.Controller.inputHoldOrReleaseBrake(false);
        Assert.False(rig.Controller.braking);
    }

    /// <summary>
    /// The limit is tested from both sides, 0.6 and 0.4. Ending the auto-brake here also releases
    /// the brake, unlike when a driver interrupts it.
    /// </summary>
    [Fact]
    public void The_auto_brake_holds_until_the_vehicle_is_below_half_a_metre_a_second()
    {
        using var rig = VehicleRig.Dummy(kinematic: true);
        rig.H.Step();
        rig.Controller.activateAutoBrakeOnGetOff();
        // The body was kinematic so that nothing moved it during the step. It becomes dynamic to
        // take a velocity, and no step follows, so each check reads exactly the speed just set.
        rig.Body.IsKinematic = false;
        rig.Body.Velocity = new Vector3(0f, 0f, 0.6f);
        rig.Controller.checkAutoBrakeOnGetOffState();
        Assert.True(rig.Controller.autobrakeActive);
        rig.Body.Velocity = new Vector3(0f, 0f, 0.4f);
        rig.Controller.checkAutoBrakeOnGetOffState();
        Assert.False(rig.Controller.autobrakeActive);
        Assert.False(rig.Controller.braking);
    }

    /// <summary>
    /// The wait keeps the press that made the jump from also starting the push. The two rows lie on
    /// either side of 0.2 s. Letting go ends the push in both.
    /// </summary>
    [Theory]
    [InlineData(0.1f, false)]
    [InlineData(0.3f, true)]
    public void Holding_jump_pushes_only_when_pressed_more_than_a_fifth_of_a_second_after_the_last_jump(float after, bool pushes)
    {
        using var rig = VehicleRig.Dummy((c, _) => c.vehicleControllerSettings.canImpulseHoldingJump = true);
        rig.H.Step();
        rig.GetOn();
        rig.Controller.turnOnOrOff(true, false);
        // Stands in for a jump made at this moment, so the waiting time is counted from here.
        rig.Controller.lastTimeJump = Orvane.Engine.Time.TimeSinceStart;
        rig.H.StepSeconds(after);
        rig.Controller.inputHoldOrReleaseJump(true);
        Assert.Equal(pushes, rig.Controller.usingImpulse);
        rig.Controller.inputHoldOrReleaseJump(false);
        Assert.False(rig.Controller.usingImpulse);
    }

    /// <summary>
    /// The features are switched on in the settings, so that a refusal can't come from there. The
    /// first part has no driver; the second has one, but gravity control has taken over the input.
    /// </summary>
    [Fact]
    public void Input_entry_points_do_nothing_without_a_driver_or_under_gravity_control()
    {
        using var rig = VehicleRig.Dummy((c, hub) =>
        {
            c.vehicleControllerSettings.canJump = true;
            c.vehicleControllerSettings.canUseBoost = true;
            hub.canSetTurnOnState = true;
        });
        rig.H.Step();
        vehicleController c = rig.Controller;
        c.inputSetTurnOnState();
        c.inputHoldOrReleaseBrake(true);
        Assert.False(c.isTurnedOn || c.braking);

        rig.GetOn();
        c.changeGravityControlUse(true);
        c.inputSetTurnOnState();
        c.inputJump();
        c.inputHoldOrReleaseTurbo(true);
        Assert.False(c.isTurnedOn || c.jumpInputPressed || c.usingBoost);
    }

    /// <summary>
    /// One unit of energy used at 2 a second lasts half a second, so the 0.6 s below are enough to
    /// use it up. The multiplier goes from the maximum of 2 back to the neutral 1, not to 0,
    /// because it multiplies the drive.
    /// </summary>
    [Fact]
    public void Boost_is_granted_against_the_hubs_energy_and_ends_when_it_runs_out()
    {
        using var rig = VehicleRig.Dummy((c, hub) =>
        {
            c.vehicleControllerSettings.canUseBoost = true;
            c.vehicleControllerSettings.maxBoostMultiplier = 2f;
            hub.boostAmount = 1f;
            hub.maxBoostAmount = 1f;
            hub.boostUseRate = 2f;
        });
        rig.H.Step();
        rig.GetOn();
        rig.Controller.turnOnOrOff(true, false);
        rig.Camera.checkCameraShakeActive = true;
        // Throttle is given along with the boost, since this vehicle isn't set to boost without
        // it.
        rig.Stick(0f, 1f);
        rig.Controller.inputHoldOrReleaseTurbo(true);
        rig.H.Step();
        Assert.Equal(2f, rig.Controller.boostInput);
        Assert.True(rig.Camera.boosting);

        rig.H.StepSeconds(0.6f);
        Assert.False(rig.Controller.usingBoost);
        Assert.Equal(1f, rig.Controller.boostInput);
        Assert.Equal(0f, rig.Hub.boostAmount);
        // The rig is told to bring the camera back; it clears its boost once it is there.
        Assert.False(rig.Camera.releaseCamera);
    }

    /// <summary>
    /// The stick stays centred throughout, so the throttle of 1 can come only from the turbo. Half
    /// a unit of energy at 1 a second is gone after 0.5 s, well within the second that passes.
    /// </summary>
    [Fact]
    public void With_boost_without_throttle_the_turbo_drives_at_full_throttle_while_energy_lasts()
    {
        using var rig = VehicleRig.Dummy((c, hub) =>
        {
            c.vehicleControllerSettings.canUseBoost = true;
            c.vehicleControllerSettings.canUseBoostWithoutVerticalInput = true;
            c.vehicleControllerSettings.maxBoostMultiplier = 3f;
            hub.boostAmount = 0.5f;
            hub.maxBoostAmount = 1f;
            hub.boostUseRate = 1f;
        });
        rig.H.Step();
        rig.GetOn();
        rig.Controller.turnOnOrOff(true, false);
        rig.Stick(0f, 0f);
        rig.Controller.inputHoldOrReleaseTurbo(true);
        rig.H.Step();
        Assert.Equal(1f, rig.Controller.motorInput);
        rig.H.StepSeconds(1f);
        Assert.False(rig.Controller.usingBoost);
        // One more frame, so that the motor input is worked out again after the boost has ended.
        rig.H.Step();
        Assert.Equal(0f, rig.Controller.motorInput);
    }

    /// <summary>
    /// Although it doesn't move, the dummy uses fuel like a driven vehicle: full throttle for one
    /// second at a rate of 1 leaves about 9 of 10. Its speed of 100 is a constant and has nothing
    /// to do with the body, which stays at rest.
    /// </summary>
    [Fact]
    public void The_dummy_takes_every_input_has_no_motion_of_its_own_and_answers_a_speed_of_100()
    {
        using var rig = VehicleRig.Dummy((_, hub) =>
        {
            hub.vehicleUseFuel = true;
            hub.fuelAmount = 10f;
            hub.maxFuelAmount = 10f;
            hub.fuelUseRate = 1f;
        });
        rig.H.Step();
        rig.GetOn();
        rig.Controller.turnOnOrOff(true, false);
        rig.Stick(0.5f, 1f);
        rig.H.StepSeconds(1f);
        Assert.Equal(100f, rig.Controller.getCurrentSpeed());
        Assert.Equal(1f, rig.Controller.motorInput);
        Assert.Equal(0.5f, rig.Controller.horizontalAxis);
        Assert.InRange(rig.Hub.fuelAmount, 8.9f, 9.1f);
        Assert.True(rig.Body.Velocity.Length() < 0.05f, $"moved at {rig.Body.Velocity}");
    }

    // Per kind, what the hub and the seat read as the speed and the ground contact: the base's 100 and false, or the kind's own
    // state. The boat and the ball give their own speed and the board, the hovercraft, the bike and the ball their own ground
    // contact where the base's constants would throw a driver off a vehicle at rest or sink one beside water.
    public static TheoryData<string, bool, bool> Kinds => new()
    {
        { "dummy", false, false }, { "aircraft", false, false }, { "flying craft", true, false }, { "car", true, true },
        { "boat", true, true }, { "hoverboard", true, true }, { "hovercraft", true, true }, { "motorbike", true, true },
        { "ball", true, true }, { "turret", false, false },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_kind_answers_the_speed_and_the_ground_contact_from_its_own_state_or_the_base_s(string kind, bool ownSpeed, bool ownGround)
    {
        // The last arm catches every other name, so a misspelled kind in the table would quietly
        // build a turret. A new kind needs a row there and an arm here.
        using var rig = new VehicleRig(root => kind switch
        {
            "dummy" => root.AddComponent<dummyVehicleController>(),
            "aircraft" => root.AddComponent<airCraftController>(),
            "flying craft" => root.AddComponent<flyingController>(),
            "car" => root.AddComponent<carController>(),
            "boat" => root.AddComponent<boatController>(),
            "hoverboard" => root.AddComponent<hoverBoardController>(),
            "hovercraft" => root.AddComponent<hoverCraftController>(),
            "motorbike" => root.AddComponent<motorBikeController>(),
            "ball" => root.AddComponent<sphereController>(),
            _ => root.AddComponent<turretController>(),
        }, kinematic: true);
        vehicleController c = rig.Controller;
        // 7 is far from the constant 100, so the answer shows which of the two was read. No frame
        // runs after this, so no update can overwrite the value.
        c.currentSpeed = 7f;
        // Ground contact is set where a kind has its own field for it. The hoverboard and the
        // hovercraft share one through their common base. The kinds without a case have none to
        // set and are expected to answer false.
        switch (c)
        {
            case carController car: car.anyOnGround = true; break;
            case boatController boat: boat.anyOnGround = true; break;
            case hoverVehicleController hover: hover.anyOnGround = true; break;
            case motorBikeController bike: bike.anyOnGround = true; break;
            case sphereController ball: ball.anyOnGround = true; break;
        }
        Assert.Equal(ownSpeed ? 7f : 100f, c.getCurrentSpeed());
        Assert.Equal(ownGround, c.isVehicleOnGround());
    }
}
