/*
 * Checks the hub's bookkeeping of health, boost and fuel, together with the events, collider lists
 * and parenting that other parts use through it. The Hub helper configures the component before it
 * loads, a first rig.H.Step() lets loading settle the amounts, and the test then calls the hub and
 * reads its fields. Timed behaviour is driven by the harness clock, which tests compare with
 * stamps such as lastBoostTime. The aux amounts are tracked apart from the real ones, so pickups
 * already promised but not yet delivered count towards the maximum.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Framework.Tests.Core;
using Orvane.Inventory;
using Orvane.Vehicles;

namespace Orvane.Framework.Tests.Vehicles;

/// <summary>The hub's resources: maxima, pending amounts, boost and fuel use, regeneration, the refuel point and bad values.</summary>
public sealed class VehicleHubTests
{
    /// <summary>
    /// Kinematic, so the vehicle stays where it is while time passes. The action runs before the
    /// first frame, which is when loading reads the values.
    /// </summary>
    static VehicleRig Hub(Action<vehicleHUDManager> setUp) => VehicleRig.Dummy((_, hub) => setUp(hub), kinematic: true);

    /// <summary>
    /// Rows hold a name, the set-up before loading, the action after it, and the expected state,
    /// whose first word selects the resource. The pending amount starts at the maximum, so 40/100
    /// with aux 100 has no room for a pickup. Once getHealth(0) has made it follow the real 40, a
    /// pickup of 50 raises it to 90 and a second is cut to 10, ending at 100. Health itself stays
    /// at 40, because asking for an amount does not deliver it.
    /// </summary>
    public static TheoryData<string, Action<vehicleHUDManager>, Action<vehicleHUDManager>, string> Resources => new()
    {
        { "a maximum of 0 takes the current amount", h => { h.maxHealthAmount = 0f; h.healthAmount = 70f; }, h => { }, "health 70/70 aux 70" },
        { "below full at start takes no pickup until a change", h => { h.maxHealthAmount = 100f; h.healthAmount = 40f; },
            h => h.addAuxHealthAmount(h.getHealthAmountToPick(30f)), "health 40/100 aux 100" },
        { "after a change the pending amount follows and two pickups never overfill", h => { h.maxHealthAmount = 100f; h.healthAmount = 40f; },
            h => { h.getHealth(0f); h.getHealthAmountToPick(50f); h.getHealthAmountToPick(50f); }, "health 40/100 aux 100" },
        { "the boost clamps at 0 on the frame that empties it", h => { h.maxBoostAmount = 1f; h.boostAmount = 0.01f; h.boostUseRate = 10f; },
            h => h.useBoost(true), "boost 0/1 aux -0.16" },
        { "fuel paused spends nothing", h => { h.vehicleUseFuel = true; h.maxFuelAmount = 10f; h.fuelAmount = 5f; h.fuelUseRate = 60f; },
            h => { h.setPauseVehicleUseFuelState(true); Assert.True(h.useFuel()); }, "fuel 5/10" },
        { "infinite fuel refills", h => { h.vehicleUseFuel = true; h.maxFuelAmount = 10f; h.fuelAmount = 5f; h.infiniteFuel = true; },
            h => h.useFuel(), "fuel 10/10" },
        { "removing energy clamps at 0", h => { h.maxBoostAmount = 5f; h.boostAmount = 3f; }, h => h.removeEnergy(4f), "boost 0/5 aux 0" },
        { "a heal of a destroyed vehicle is ignored", h => { h.healthAmount = 10f; h.destroyed = true; }, h => h.getHealth(50f), "health 10/100 aux 100" },
    };

    [Theory]
    [MemberData(nameof(Resources))]
    public void Resource_cases(string what, Action<vehicleHUDManager> setUp, Action<vehicleHUDManager> act, string expected)
    {
        using var rig = Hub(setUp);
        rig.H.Step();
        // Acts outside a frame update, so a single call spends one frame's worth. For the boost
        // row that is 10 / 60 = 0.167 from 0.01: the real amount stops at 0, while the pending one
        // goes on to -0.157, printed as -0.16.
        act(rig.Hub);
        vehicleHUDManager h = rig.Hub;
        // Fuel is compared without a pending amount; the other two show theirs, so a drift between
        // the real and promised amounts fails the row.
        string state = expected.Split(' ')[0] switch
        {
            "health" => $"health {F(h.healthAmount)}/{F(h.maxHealthAmount)} aux {F(h.auxHealthAmount)}",
            "boost" => $"boost {F(h.boostAmount)}/{F(h.maxBoostAmount)} aux {F(h.auxPowerAmount)}",
            _ => $"fuel {F(h.fuelAmount)}/{F(h.maxFuelAmount)}",
        };
        Assert.True(expected == state, $"{what}: {state}");
    }

    /// <summary>
    /// Two decimals hide float noise, and the invariant culture keeps the decimal point on machines
    /// that write a comma.
    /// </summary>
    static string F(float v) => MathF.Round(v, 2).ToString(System.Globalization.CultureInfo.InvariantCulture);

    [Fact]
    public void Boost_and_fuel_answer_as_the_controller_asks_and_stamp_their_last_use()
    {
        using var rig = Hub(h =>
        {
            h.maxBoostAmount = 1f;
            h.boostAmount = 1f;
            h.boostUseRate = 1f;
            h.vehicleUseFuel = true;
            h.maxFuelAmount = 1f;
            // One frame costs 1 / 60 = 0.017, more than the 0.01 in the tank, so the first useFuel
            // call is enough to empty it.
            h.fuelAmount = 0.01f;
            h.fuelUseRate = 1f;
        });
        rig.H.Step();
        vehicleHUDManager hub = rig.Hub;
        // Moves the clock off 0. Otherwise a stamp of the current time could not be told from the
        // untouched 0 expected after useBoost(false).
        rig.H.StepSeconds(0.5f);
        Assert.False(hub.useBoost(false));
        Assert.Equal(0f, hub.lastBoostTime);
        Assert.True(hub.useBoost(true));
        Assert.Equal(Time.TimeSinceStart, hub.lastBoostTime);

        Assert.True(hub.useFuel());   // empties the tank and still answers true
        Assert.Equal(0f, hub.fuelAmount);
        Assert.False(hub.useFuel());
        Assert.False(hub.hasFuel());
    }

    [Fact]
    public void Fuel_above_the_maximum_switches_the_refuel_point_off_and_any_use_below_it_on()
    {
        using var rig = Hub(h =>
        {
            h.vehicleUseFuel = true;
            h.maxFuelAmount = 10f;
            h.fuelAmount = 5f;
            h.fuelUseRate = 1f;
        });
        Entity point = rig.H.Create("Refuel Point");
        var trigger = point.AddComponent<Orvane.Engine.Dynamics.BoxCollider>();
        trigger.IsTrigger = true;
        var refuel = point.AddComponent<useInventoryObject>();
        rig.Hub.gasTankManager = refuel;
        rig.H.Step();
        // 5 + 20 would be 25, so the tank is capped at 10 and the refuel trigger is disabled.
        // Spending a single frame's fuel is enough to enable it again.
        rig.Hub.getFuel(20f);
        Assert.Equal(10f, rig.Hub.fuelAmount);
        Assert.False(trigger.Enabled);
        rig.Hub.useFuel();
        Assert.True(trigger.Enabled);

        // The refill takes its amount from the refuel object: about 9.98 - 5 leaves 4.98, and the
        // 3 units used bring it to 7.98. The range allows for the small use above.
        refuel.currentAmountUsed = 3;
        rig.Hub.removeFuel(5f);
        rig.Hub.refillFuelTank();
        Assert.InRange(rig.Hub.fuelAmount, 7.9f, 8.1f);
    }

    [Theory]
    [InlineData(true, false, true)]     // stepped, driven: one step per delay
    [InlineData(true, true, true)]      // constant, driven: continuous after the delay
    [InlineData(false, false, false)]   // not driven: nothing
    public void Regeneration_runs_only_while_driven_each_delay_counted_from_the_last_use(bool driven, bool constant, bool regenerates)
    {
        using var rig = Hub(h =>
        {
            h.maxBoostAmount = 10f;
            h.boostAmount = 2f;
            h.regenerateBoost = true;
            h.constantBoostRegenerate = constant;
            h.regenerateBoostSpeed = 2f;
            h.regenerateBoostTime = 1f;
            h.regenerateBoostAmount = 3f;
        });
        rig.H.Step();
        // Removing 0 goes through the hub's energy use without changing the 2 units, and the stamp
        // on the next line then starts the 1 s delay from now.
        rig.Hub.removeEnergy(0f);
        rig.Hub.lastBoostTime = Time.TimeSinceStart;
        rig.Hub.isBeingDriven = driven;
        // At 0.9 s the delay has not run out, so all three cases must still hold 2. The next 0.6 s
        // carries the clock to 1.5 s.
        rig.H.StepSeconds(0.9f);
        Assert.Equal(2f, rig.Hub.boostAmount, 0.001f);
        rig.H.StepSeconds(0.6f);
        if (!regenerates) { Assert.Equal(2f, rig.Hub.boostAmount); return; }
        // Stepped: one step of 3 at 1 s; constant: 2 a second for the half second since.
        Assert.Equal(constant ? 2f + 2f * 0.5f : 5f, rig.Hub.boostAmount, 0.1f);
        // Stepped regeneration would go 2, 5, 8, 11, so this wait takes it past the maximum and
        // proves the cap. The constant case has reached only about 2 + 2 * 3.5 = 9 by then.
        rig.H.StepSeconds(3f);
        Assert.True(rig.Hub.boostAmount <= 10f);
    }

    [Fact]
    public void Projectiles_that_hit_are_forgotten_0_4_s_after_the_last_damage()
    {
        using var rig = Hub(_ => { });
        rig.H.Step();
        rig.Hub.projectilesReceived.Add(rig.H.Create("Bullet"));
        // The entry is added straight to the list, so its companion flag and the damage time are
        // set by hand too. The list must survive at 0.3 s and be empty at 0.5 s, either side of
        // the 0.4 s limit.
        rig.Hub.projectilesListContainsElements = true;
        rig.Hub.lastDamageTime = Time.TimeSinceStart;
        rig.H.StepSeconds(0.3f);
        Assert.Single(rig.Hub.projectilesReceived);
        rig.H.StepSeconds(0.2f);
        Assert.Empty(rig.Hub.projectilesReceived);
    }

    [Fact]
    public void Bad_amounts_are_named_and_mended_and_a_value_that_is_not_a_number_is_refused()
    {
        using var rig = Hub(h =>
        {
            h.maxFuelAmount = -5f;
            h.boostUseRate = -1f;
            h.maxHealthAmount = 100f;
            h.healthAmount = 150f;
        });
        // Loading mends the bad settings: a use rate of -1 becomes 0, and health of 150 is cut to
        // its maximum of 100.
        rig.H.Step();
        Assert.Equal(0f, rig.Hub.boostUseRate);
        Assert.Equal(100f, rig.Hub.healthAmount);
        // NaN would spread through any sum it entered and slip past comparisons, so such calls
        // must leave the health at 100. The refused fuel call is named in a warning.
        rig.Hub.setRemainFuel(float.NaN);
        rig.Hub.getHealth(float.NaN);
        Assert.Equal(100f, rig.Hub.healthAmount);
        // A warning has to carry both the vehicle's name and the setting's name, so that the bad
        // value can be found in a scene with several vehicles.
        Assert.Contains(rig.H.Warnings, w => w.Contains("Test Car") && w.Contains("maxFuelAmount"));
        Assert.Contains(rig.H.Warnings, w => w.Contains("Test Car") && w.Contains("boostUseRate"));
        Assert.Contains(rig.H.Warnings, w => w.Contains("Test Car") && w.Contains("healthAmount 150"));
        Assert.Contains(rig.H.Warnings, w => w.Contains("Test Car") && w.Contains("setRemainFuel"));
    }

    [Fact]
    public void Jump_platforms_and_the_horn_fire_their_bound_events()
    {
        using var rig = Hub(h => h.useHornEvent = true);
        var recorder = rig.Vehicle.AddComponent<EventRecorder>();
        // Passed hands the event's own value to the operation, so the recorder shows the jump
        // vector and the power as the hub sent them, not a constant stored in the entry.
        rig.Hub.jumpPlatformEvent.entries.Add(new EventEntry { target = recorder, operation = nameof(EventRecorder.onVector), argument = EventArgument.Passed });
        rig.Hub.setNewJumpPowerEvent.entries.Add(new EventEntry { target = recorder, operation = nameof(EventRecorder.onFloat), argument = EventArgument.Passed });
        rig.Hub.hornEvent.entries.Add(EventRecorder.Bind(recorder, nameof(EventRecorder.onNothing)));
        rig.H.Step();
        rig.Hub.useJumpPlatform(new Vector3(0f, 5f, 1f));
        rig.Hub.useJumpPlatformWithKeyButton(true, 4f);
        rig.Hub.activateHorn();
        // With the flag off, the jump that follows must leave no trace, so the recorded list ends
        // with the horn's entry.
        rig.Hub.useJumpPlatformEvents = false;
        rig.Hub.useJumpPlatform(Vector3.One);
        Assert.Equal(new[] { "vector 0 5 1", "float 4", "nothing" }, recorder.Calls);
    }

    [Fact]
    public void A_heal_shows_its_number_on_the_damage_number_link_with_the_health_it_left()
    {
        using var rig = Hub(h => { h.maxHealthAmount = 100f; h.healthAmount = 40f; });
        var numbers = rig.Vehicle.AddComponent<recordingNumbers>();
        rig.Hub.damageInScreenManager = numbers;
        rig.H.Step();
        rig.Hub.getHealth(25f);
        // The second heal comes after destruction and must show nothing. The one entry reports the
        // health after healing, 40 + 25 = 65, not the value before it.
        rig.Hub.destroyed = true;
        rig.Hub.getHealth(10f);
        Assert.Equal(new[] { "heal 25 health 65 from zero" }, numbers.Shown);
    }

    /// <summary>
    /// Records the call as text in place of the inherited display, and notes whether the direction
    /// was zero, as it is expected to be for a heal.
    /// </summary>
    sealed class recordingNumbers : Orvane.Health.damageInScreen
    {
        public readonly List<string> Shown = new();
        public override void showScreenInfo(float amount, bool removeAmount, Vector3 direction, float healthAmount, float criticalDamageProbability) =>
            Shown.Add((removeAmount ? "damage " : "heal ") + F(amount) + " health " + F(healthAmount) + (direction == Vector3.Zero ? " from zero" : " from a side"));
    }

    [Fact]
    public void The_vehicle_collider_an_AI_aims_at_is_the_first_part_that_takes_damage_and_only_its_own_parts_belong_to_it()
    {
        using var rig = Hub(_ => { });
        Collider body = rig.Vehicle.GetComponent<Collider>()!;
        Entity wheel = rig.H.Create("Wheel");
        wheel.Transform.SetParent(rig.Vehicle.Transform, false);
        Collider wheelCollider = wheel.AddComponent<SphereCollider>();
        wheel.AddComponent<vehicleDamageReceiver>();
        Collider stranger = rig.H.Create("Stranger").AddComponent<BoxCollider>();
        // The vehicle lists its own solid colliders when it loads.
        rig.H.Step();
        // The order is checked as well, since the next lookup walks past the body: it comes first
        // but has no vehicleDamageReceiver, so the wheel's collider is returned.
        Assert.Equal(new[] { body, wheelCollider }, rig.Hub.colliderParts);

        Assert.Same(wheelCollider, rig.Hub.getVehicleCollider());
        Assert.True(rig.Hub.checkIfDetectSurfaceBelongToVehicle(body));
        Assert.True(rig.Hub.checkIfDetectSurfaceBelongToVehicle(wheelCollider));
        Assert.False(rig.Hub.checkIfDetectSurfaceBelongToVehicle(stranger));
        // A null surface is answered with false, so a caller whose ray hit nothing gets an answer
        // instead of an exception.
        Assert.False(rig.Hub.checkIfDetectSurfaceBelongToVehicle(null));
    }

    [Fact]
    public void A_platform_parenting_the_vehicle_through_the_hub_carries_car_and_camera_and_is_remembered_until_it_lets_go()
    {
        using var rig = Hub(_ => { });
        Entity platform = rig.H.Create("Lift");
        rig.Camera.vehicle = rig.Vehicle;
        rig.H.Step();
        // One call moves vehicle and camera together. If the camera kept its old parent, it would
        // be left behind when the platform moved.
        rig.Hub.setVehicleAndCameraParent(platform.Transform);
        Assert.Same(platform.Transform, rig.Vehicle.Transform.Parent);
        Assert.Same(platform.Transform, rig.Camera.Transform.Parent);
        Assert.True(rig.Hub.isVehicletAsChildOfParent());

        // Passing null is how the platform lets go: it clears the vehicle's parent and the
        // remembered flag together.
        rig.Hub.setVehicleAndCameraParent(null);
        Assert.Null(rig.Vehicle.Transform.Parent);
        Assert.False(rig.Hub.isVehicletAsChildOfParent());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void On_a_moving_deck_the_gravity_control_carries_the_vehicle_unless_a_platform_holds_it_through_the_hub(bool heldThroughHub)
    {
        using var rig = VehicleRig.Dummy();
        rig.Gravity.checkSurfaceBelowOnRegularState = true;
        rig.Gravity.settings.rayDistance = 2f;
        // The mask leaves out the vehicle's own layer, so the downward ray reaches the deck and
        // does not stop at the car's colliders.
        rig.Gravity.settings.layer = ~(1 << VehicleRig.VehicleLayer);
        Entity deck = rig.H.Scene.Find("Ground")!;
        // The tag marks the ordinary ground as a moving surface, which the gravity control would
        // otherwise not parent the vehicle to.
        deck.Tag = "moving";
        Entity lift = rig.H.Create("Lift");
        rig.Camera.vehicle = rig.Vehicle;
        rig.H.Step();
        // The lift takes hold before the second of simulation, in which the gravity control finds
        // the deck below. The vehicle must still belong to the lift afterwards, or the two would
        // fight over its parent.
        if (heldThroughHub) rig.Hub.setVehicleAndCameraParent(lift.Transform);
        rig.H.StepSeconds(1f);
        Assert.True((heldThroughHub ? lift.Transform : deck.Transform) == rig.Vehicle.Transform.Parent,
            $"parent {rig.Vehicle.Transform.Parent}, on ground {rig.Gravity.OnGround}, below {rig.Gravity.currentObjectBelowVehicle}, tag {deck.Tag}");
    }

    [Fact]
    public void The_destruction_and_passenger_setters_write_their_flags_both_on_by_default_where_the_vehicle_says_so()
    {
        using var rig = Hub(_ => { });
        vehicleHUDManager h = rig.Hub;
        Assert.True(h.explodeVehicleWhenDestroyedEnabled && h.fadeVehiclePiecesOnDestroyed);
        h.setExplodeVehicleWhenDestroyedEnabledState(false);
        h.setFadeVehiclePiecesOnDestroyedState(false);
        h.setIgnoreSettingPassengerStateActiveState(true);
        // Sets the remembered flag on its own, with no platform involved, and
        // isVehicletAsChildOfParent reads that flag back.
        h.setVehicletAsChildOfParentState(true);
        Assert.False(h.explodeVehicleWhenDestroyedEnabled || h.fadeVehiclePiecesOnDestroyed);
        Assert.True(h.ignoreSettingPassengerStateActive && h.isVehicletAsChildOfParent());
    }
}
