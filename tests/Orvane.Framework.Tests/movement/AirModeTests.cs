/*
 * Checks the three ways the character moves in the air: a fuelled jetpack, a paraglider and free
 * fall. Each test builds an airScene, whose callback changes settings before the components check
 * them, then works the inputs and advances simulated time. The three share the controller's state:
 * the running one holds currentAirID (1 for the paraglider, 2 for the jetpack, 3 for free fall),
 * and -1 is the regular value. The paraglider and the free fall turbo also borrow the controller's
 * gravityMultiplier, 2 at the start of these scenes, and must return it. Many checks therefore
 * look at what is left on the controller after a mode has closed.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Framework.Tests.Character;
using Orvane.Movement;

namespace Orvane.Framework.Tests.Movement;

/// <summary>
/// Equipping and flying are separate states: enableOrDisableJetpack makes the jetpack the
/// controller's external behaviour and shows its mesh, and inputStartOrStopJetpack then starts or
/// stops the lift. The tests call them in that order.
/// </summary>
public sealed class JetpackTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(80f)]
    public void At_force_one_the_lift_is_the_characters_weight_under_its_own_gravity(float mass)
    {
        using var a = new airScene();
        a.S.Body.Mass = mass;
        a.Jetpack.enableOrDisableJetpack(true);
        Assert.True(a.Controller.jetPackEquiped);
        Assert.Same(a.Jetpack, a.Controller.getCurrentExternalControllerBehavior());
        Assert.True(a.JetpackMesh.ActiveSelf);

        a.Jetpack.inputStartOrStopJetpack(true);
        a.S.Step();

        Assert.Equal(2, a.Controller.currentAirID);
        // The controller's gravityForce is negative, hence the minus sign. Masses of 1 and 80 show
        // that the lift grows with the mass, and a tolerance of a ten-thousandth of the weight
        // holds both to the same relative precision.
        float weight = -a.Controller.gravityForce * mass;
        Assert.True(Vector3.Distance(Vector3.UnitY * weight, a.Jetpack.totalForce) < weight * 1e-4f, $"lift {a.Jetpack.totalForce} for a weight of {weight}");
        a.S.Seconds(1f);
        Assert.False(a.Controller.playerOnGround);
        Assert.True(a.S.Position.Y > 0.5f, $"rose to {a.S.Position.Y}");
    }

    [Fact]
    public void Aiming_in_third_person_halves_the_lift_and_holds_the_turbo_back_until_the_aim_ends()
    {
        using var a = new airScene();
        a.Jetpack.enableOrDisableJetpack(true);
        a.Jetpack.inputStartOrStopJetpack(true);
        a.Jetpack.inputChangeTurboState(true);
        a.S.Step();
        Assert.True(a.Jetpack.turboActive);
        Assert.Equal(2, a.Controller.currentAirSpeed);
        // Measured with the turbo on, so it already contains jetpackTurboVerticalSpeed as a
        // factor; the value expected while aiming has to divide that out again.
        float full = a.Jetpack.totalForce.Length();

        a.Controller.aimingInThirdPerson = true;
        a.S.Step(2);
        Assert.False(a.Jetpack.turboActive);
        // The turbo is remembered while it is held back, which lets it return at the end of the
        // aim without a new input.
        Assert.True(a.Jetpack.turboActivePreviously);
        Assert.Equal(1, a.Controller.currentAirSpeed);
        // Half the lift, and no turbo factor on it.
        Assert.Equal(full * 0.5f / a.Jetpack.jetpackTurboVerticalSpeed, a.Jetpack.totalForce.Length(), 3);

        a.Controller.aimingInThirdPerson = false;
        a.S.Step(2);
        Assert.True(a.Jetpack.turboActive);
        Assert.Equal(full, a.Jetpack.totalForce.Length(), 3);
    }

    [Fact]
    public void A_tenth_of_fuel_at_one_a_second_runs_out_within_a_tenth_of_a_second_and_the_start_is_refused_after()
    {
        using var a = new airScene(s => s.Jetpack.jetpackFuelRate = 1f);
        a.Jetpack.enableOrDisableJetpack(true);
        a.Jetpack.jetpackFuelAmount = 0.1f;
        a.Jetpack.inputStartOrStopJetpack(true);
        int steps = 0;
        // Fuel of 0.1 drained at 1 a second lasts 0.1 seconds, so the steps taken times the step
        // length may not exceed that. The limit of 50 ends the loop if the jetpack never stops.
        while (a.Jetpack.usingJetpack && steps < 50) { a.S.Step(); steps++; }

        Assert.False(a.Jetpack.usingJetpack);
        Assert.InRange(steps * characterScene.stepTime, 0f, 0.1f + 1e-4f);
        // An exact 0 is expected: the last step may ask for more than is left, and the amount must
        // not go below zero.
        Assert.Equal(0f, a.Jetpack.jetpackFuelAmount);
        Assert.Equal(-1, a.Controller.currentAirID);
        Assert.Equal("0", a.FuelText.Value);

        a.Jetpack.inputStartOrStopJetpack(true);
        Assert.False(a.Jetpack.usingJetpack);
    }

    [Fact]
    public void Fuel_comes_back_only_after_the_wait_and_stops_at_the_tank_size_and_pickups_never_overfill()
    {
        using var a = new airScene(s =>
        {
            s.Jetpack.regenerativeSpeed = 20f;
            s.Jetpack.timeToRegenerate = 1f;
        });
        Assert.Equal(100f, a.FuelBar.MaxValue);
        a.Jetpack.enableOrDisableJetpack(true);
        a.Jetpack.inputStartOrStopJetpack(true);
        a.S.Seconds(1f);
        a.Jetpack.inputStartOrStopJetpack(false);
        // One second of use costs about 5 of the 100. The amount is kept so that the wait can be
        // checked for no change at all.
        float afterUse = a.Jetpack.jetpackFuelAmount;
        Assert.InRange(afterUse, 94f, 96f);

        // Counted from the stop: at 0.9 seconds the wait of 1 second is still running, and at 1.1
        // the tank has begun to fill. By 2.1 seconds about 22 units could have come back at 20 a
        // second, well over the 5 missing, so a result of exactly 100 shows the limit at work.
        a.S.Seconds(0.9f);
        Assert.Equal(afterUse, a.Jetpack.jetpackFuelAmount);
        a.S.Seconds(0.2f);
        Assert.True(a.Jetpack.jetpackFuelAmount > afterUse);
        a.S.Seconds(1f);
        Assert.Equal(100f, a.Jetpack.jetpackFuelAmount);
        Assert.Equal(0f, a.Jetpack.lastTimeUsed);
        Assert.Equal("100", a.FuelText.Value);

        // With 90 of 100 there is room for 10, so a pickup of 25 adds 10 and the rest is lost.
        a.Jetpack.jetpackFuelAmount = 90f;
        Assert.Equal(10f, a.Jetpack.getJetpackFuelAmountToPick());
        a.Jetpack.getJetpackFuel(25f);
        Assert.Equal(100f, a.Jetpack.jetpackFuelAmount);
    }

    // A tank that starts empty takes its size from the fuel bar, so pickups fill it up to the bar's maximum.
    [Fact]
    public void An_empty_tank_is_filled_by_pickups_up_to_the_bar_maximum()
    {
        using var a = new airScene(s =>
        {
            s.Jetpack.jetpackFuelAmount = 0f;
            s.FuelBar.MaxValue = 50f;
        });
        // The size of 50 comes from the bar: the first 30 fits and leaves room for 20, so the
        // second 30 is cut to 20.
        Assert.Equal(50f, a.Jetpack.getJetpackFuelAmountToPick());
        a.Jetpack.getJetpackFuel(30f);
        Assert.Equal(30f, a.Jetpack.jetpackFuelAmount);
        a.Jetpack.getJetpackFuel(30f);
        Assert.Equal(50f, a.Jetpack.jetpackFuelAmount);
        Assert.Equal(50f, a.FuelBar.Value);
        Assert.DoesNotContain(a.S.Warnings, w => w.Contains("jetpackFuelAmount"));
    }

    /// <summary>
    /// Values on both sides of a half tell rounding from cutting off: 12.6 has to read 13 where a
    /// cut would give 12. The bar keeps the fraction.
    /// </summary>
    [Theory]
    [InlineData(12.4f, "12")]
    [InlineData(12.6f, "13")]
    [InlineData(0.4f, "0")]
    public void The_fuel_text_shows_whole_numbers(float fuel, string shown)
    {
        using var a = new airScene();
        a.Jetpack.jetpackFuelAmount = fuel;
        a.Jetpack.updateJetpackUIInfo();
        Assert.Equal(shown, a.FuelText.Value);
        Assert.Equal(fuel, a.FuelBar.Value, 3);
    }

    [Fact]
    public void Free_floating_unequips_it_and_a_disabled_jetpack_cannot_be_equipped()
    {
        using var a = new airScene();
        a.Jetpack.enableOrDisableJetpack(true);
        a.Jetpack.inputStartOrStopJetpack(true);
        a.S.Step();
        // The flag is up for one step and down again before the checks, so they show that floating
        // takes the jetpack off and doesn't merely suspend it.
        a.Controller.zeroGravityModeOn = true;
        a.S.Step();
        a.Controller.zeroGravityModeOn = false;
        Assert.False(a.Jetpack.jetPackEquiped);
        Assert.False(a.Jetpack.usingJetpack);
        Assert.False(a.JetpackMesh.ActiveSelf);
        Assert.Null(a.Controller.getCurrentExternalControllerBehavior());

        // Disabling goes further than unequipping: the request to equip that follows is ignored.
        a.Jetpack.setJetpackEnabledState(false);
        a.Jetpack.enableOrDisableJetpack(true);
        Assert.False(a.Jetpack.jetPackEquiped);
    }

    [Fact]
    public void Unusable_settings_warn_and_the_jetpack_still_lifts()
    {
        // A value that is not a number, a negative one and an infinite one are each reported by
        // field name. The flight then checks the result: a position spoiled by a bad force would
        // fail the comparison, since NaN is greater than nothing.
        using var a = new airScene(s =>
        {
            s.Jetpack.jetpackForce = float.NaN;
            s.Jetpack.jetpackAirSpeed = -2f;
            s.Jetpack.jetpackFuelRate = float.PositiveInfinity;
        });
        foreach (string field in new[] { "jetpackForce", "jetpackAirSpeed", "jetpackFuelRate" })
            Assert.Contains(a.S.Warnings, w => w.Contains("jetpackSystem." + field, StringComparison.Ordinal));
        a.Jetpack.enableOrDisableJetpack(true);
        a.Jetpack.inputStartOrStopJetpack(true);
        a.S.Seconds(0.5f);
        Assert.True(a.S.Position.Y > 0.1f);
        Assert.True(a.Jetpack.jetpackFuelAmount < 100f);
    }

    // A rate of 0 is a tank that never drains and an air speed of 0 lifts without steering: both are kept as set.
    [Fact]
    public void A_zero_fuel_rate_never_drains_and_a_zero_air_speed_never_steers()
    {
        using var a = new airScene(s =>
        {
            s.Jetpack.jetpackForce = 1.5f;
            s.Jetpack.jetpackAirSpeed = 0f;
            s.Jetpack.jetpackFuelRate = 0f;
        });
        Assert.DoesNotContain(a.S.Warnings, w => w.Contains("jetpackSystem.", StringComparison.Ordinal));
        a.Jetpack.enableOrDisableJetpack(true);
        a.Jetpack.inputStartOrStopJetpack(true);
        // The stick is held diagonally throughout the lift, yet an air speed of 0 may not shift
        // the character more than 0.05 sideways in 2 seconds.
        a.S.Move(1f, 1f);
        a.S.Seconds(2f);
        Assert.True(a.Jetpack.usingJetpack);
        Assert.Equal(100f, a.Jetpack.jetpackFuelAmount);
        Assert.True(a.S.Position.Y > 0.1f);
        Assert.InRange(new Vector2(a.S.Position.X, a.S.Position.Z).Length(), 0f, 0.05f);
    }

    [Fact]
    public void Without_its_object_or_its_fuel_it_warns_and_the_character_still_walks()
    {
        // Without a fuel bar an empty tank has no size at all.
        using var a = new airScene(s => { s.Jetpack.jetpack = null; s.Jetpack.jetpackFuelAmount = 0f; s.Jetpack.jetpackSlider = null; });
        Assert.Contains(a.S.Warnings, w => w.Contains("no jetpack object", StringComparison.Ordinal));
        Assert.Contains(a.S.Warnings, w => w.Contains("jetpackFuelAmount is 0", StringComparison.Ordinal));
        // The component ends up disabled here, so equipping is refused and the controller keeps
        // its ordinary movement.
        Assert.False(a.Jetpack.jetpackEnabled);
        a.Jetpack.enableOrDisableJetpack(true);
        Assert.False(a.Jetpack.jetPackEquiped);
        a.S.Move(0f, 1f);
        a.S.Seconds(1f);
        Assert.True(a.S.Position.Z > 1f);
    }
}

/// <summary>
/// The paraglider opens by two routes: an input held long enough in the air, or a direct call to
/// enableOrDisableParagliderMode, which opens it at once. Tests of the glide itself use the second,
/// which keeps the wait out of their timings.
/// </summary>
public sealed class ParagliderTests
{
    /// <summary>
    /// The two holds lie on either side of the wait: 0.4 seconds is too short and 0.7 is enough.
    /// Letting go must leave it closed in both cases, whether it had opened or the wait was still
    /// running.
    /// </summary>
    [Theory]
    [InlineData(0.4f, false)]
    [InlineData(0.7f, true)]
    public void The_glide_input_opens_it_only_when_held_for_the_wait_in_the_air(float held, bool opens)
    {
        using var a = new airScene();
        a.Drop(40f);
        a.Glider.inputSetParagliderActiveState(true);
        a.S.Seconds(held);
        Assert.Equal(opens, a.Glider.paragliderModeActive);
        a.Glider.inputSetParagliderActiveState(false);
        a.S.Seconds(0.5f);
        Assert.False(a.Glider.paragliderModeActive);
        Assert.Equal(-1, a.Controller.currentAirID);
    }

    [Fact]
    public void On_the_ground_the_input_does_nothing()
    {
        using var a = new airScene();
        a.Glider.inputSetParagliderActiveState(true);
        a.S.Seconds(1f);
        Assert.False(a.Glider.paragliderModeActive);
        // No wait may be left running either; otherwise the paraglider could open later from an
        // input given on the ground.
        Assert.False(a.Glider.checkingToActivateParaglider);
    }

    [Fact]
    public void Gliding_scales_gravity_by_its_own_multiplier_slows_the_fall_and_landing_gives_the_controllers_back()
    {
        using var a = new airScene();
        Assert.Equal(2f, a.Controller.gravityMultiplier);
        a.Drop(60f);
        a.Glider.enableOrDisableParagliderMode(true);
        Assert.Equal(1, a.Controller.currentAirID);
        // The glide puts its own 0.3 in place of the controller's 2, so the 2 has to be saved on
        // opening and is expected back once landing closes the paraglider.
        Assert.Equal(0.3f, a.Controller.gravityMultiplier);
        Assert.True(a.Controller.slowFallExternallyActive);
        a.S.Seconds(2f);
        float glidingFall = -a.S.Body.Velocity.Y;

        Assert.True(a.S.H.StepUntil(() => !a.Glider.paragliderModeActive, 3000), $"the paraglider never closed on landing: at {a.S.Position}, ground {a.Controller.playerOnGround}, v {a.S.Body.Velocity}");
        Assert.True(a.Controller.playerOnGround);
        Assert.Equal(2f, a.Controller.gravityMultiplier);
        Assert.Equal(-1, a.Controller.currentAirID);
        // Once returned, the saved multiplier goes back to the mark for nothing saved.
        Assert.Equal(paragliderSystem.noSavedValue, a.Glider.previousGravityMultiplier);

        // The same drop without it falls faster.
        a.Drop(60f);
        a.S.Seconds(2f);
        Assert.True(-a.S.Body.Velocity.Y > glidingFall * 1.5f, $"gliding fell at {glidingFall}, falling at {-a.S.Body.Velocity.Y}");
    }

    [Fact]
    public void The_extra_lift_stops_after_its_delay()
    {
        // The samples lie on both sides of the 1 second delay: between 0.4 and 0.9 the lift is on
        // and the vertical speed must rise, between 1.2 and 1.7 it is off and the speed must drop.
        // No comparison spans the moment of the change.
        using var a = new airScene(s =>
        {
            s.Glider.addExtraUpForce = true;
            s.Glider.extraUpForceAmount = 2f;
            s.Glider.removeExtraUpForceAfterDelay = true;
            s.Glider.delayToRemoveExtraUpForce = 1f;
        });
        a.Drop(40f);
        a.Glider.enableOrDisableParagliderMode(true);
        a.S.Seconds(0.4f);
        float early = a.S.Body.Velocity.Y;
        a.S.Seconds(0.5f);
        Assert.True(a.S.Body.Velocity.Y > early, $"the lift pushes up: {early} then {a.S.Body.Velocity.Y}");
        a.S.Seconds(0.3f);
        float after = a.S.Body.Velocity.Y;
        a.S.Seconds(0.5f);
        Assert.True(a.S.Body.Velocity.Y < after, $"no lift after the delay: {after} then {a.S.Body.Velocity.Y}");
    }

    // enters (+) and exits (−) in order, then whether the wind blows and the count
    [Theory]
    [InlineData("+", true, 1)]
    [InlineData("++-", true, 1)]
    [InlineData("++--", false, 0)]
    [InlineData("+---", false, 0)]
    [InlineData("--+", true, 1)]
    public void Wind_zones_are_counted_and_never_below_none(string changes, bool blowing, int count)
    {
        using var a = new airScene();
        // Counting keeps the wind on until the last of several overlapping zones is left. The
        // count stops at 0: for +--- it goes 1, 0, 0, 0, and for --+ it goes 0, 0, 1, where a
        // count allowed below zero would end at -1 with no wind.
        foreach (char c in changes) a.Glider.setExternalForceActiveState(c == '+');
        Assert.Equal(blowing, a.Glider.externalForceActive);
        Assert.Equal(count, a.Glider.externalForcesCounter);
    }

    [Fact]
    public void A_wind_entered_before_the_glide_lifts_as_soon_as_it_opens()
    {
        using var a = new airScene();
        a.Drop(40f);
        a.Glider.setExternalForceActiveState(true);
        a.Glider.updateExternalForceActiveState(Vector3.UnitY, 25f);
        a.S.Seconds(0.5f);
        // A closed paraglider gets no lift from the wind, so the character is still falling here
        // although the wind is already recorded.
        Assert.True(a.S.Body.Velocity.Y < 0f);

        a.Glider.enableOrDisableParagliderMode(true);
        a.S.Seconds(1.5f);
        Assert.True(a.S.Body.Velocity.Y > 0f, $"the wind lifts at {a.S.Body.Velocity.Y}");
    }

    /// <summary>
    /// NaN needs a row of its own because a comparison such as less than 0 is false for it, so a
    /// check for negatives alone would let it through.
    /// </summary>
    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void An_unusable_multiplier_warns_and_gliding_still_slows_the_fall(float multiplier)
    {
        using var a = new airScene(s => s.Glider.gravityMultiplier = multiplier);
        Assert.Contains(a.S.Warnings, w => w.Contains("paragliderSystem.gravityMultiplier is " + multiplier, StringComparison.Ordinal));
        a.Drop(40f);
        a.Glider.enableOrDisableParagliderMode(true);
        Assert.Equal(paragliderSystem.defaultGravityMultiplier, a.Controller.gravityMultiplier);
    }

    // A multiplier of 0 is the glide with no gravity scaling: kept as set, and the controller's 2 comes back on landing.
    [Fact]
    public void A_zero_multiplier_glides_at_zero_and_landing_gives_the_controllers_back()
    {
        using var a = new airScene(s => s.Glider.gravityMultiplier = 0f);
        Assert.DoesNotContain(a.S.Warnings, w => w.Contains("paragliderSystem.gravityMultiplier", StringComparison.Ordinal));
        Assert.Equal(2f, a.Controller.gravityMultiplier);
        a.Drop(3f);
        // The downward speed of 4 is given by hand because gravity scaled by 0 adds none, and the
        // glide has to reach the ground for landing to close it.
        a.S.Body.Velocity = new Vector3(0f, -4f, 0f);
        a.Glider.enableOrDisableParagliderMode(true);
        Assert.Equal(0f, a.Controller.gravityMultiplier);
        Assert.True(a.S.H.StepUntil(() => !a.Glider.paragliderModeActive, 3000), $"the paraglider never closed on landing: at {a.S.Position}, v {a.S.Body.Velocity}");
        Assert.Equal(2f, a.Controller.gravityMultiplier);
    }
}

/// <summary>
/// Free fall starts by itself once the character has been in the air for
/// minTimeOnAirToActivateFreeFall, about 2 seconds by default. The body then lies, which the tests
/// read from the capsule's axis, and ending it has to restore the axis and whatever the turbo
/// changed.
/// </summary>
public sealed class FreeFallTests
{
    [Fact]
    public void A_jump_shorter_than_the_wait_never_starts_free_fall()
    {
        using var a = new airScene();
        a.Controller.inputJump();
        a.S.Seconds(1.5f);
        Assert.False(a.FreeFall.freeFallActive);
        Assert.NotEqual(3, a.Controller.currentAirID);
    }

    // The start and end hooks pair up: an ordinary jump's landing fires no end of a free fall that never began.
    [Fact]
    public void The_end_hook_fires_only_for_a_free_fall_that_began()
    {
        // Read as (starts, ends): the jump leaves (0, 0), 2.2 seconds of falling give (1, 0) and
        // the landing gives (1, 1).
        int starts = 0, ends = 0;
        using var a = new airScene(s =>
        {
            s.FreeFall.useEventsOnFreeFallStateChange = true;
            s.FreeFall.eventOnFreeFallActive.AddListener(() => starts++);
            s.FreeFall.eventOnFreeFallDeactivate.AddListener(() => ends++);
        });
        a.Controller.inputJump();
        a.S.Seconds(1.5f);
        Assert.True(a.Controller.playerOnGround);
        Assert.Equal((0, 0), (starts, ends));

        a.Drop(80f);
        a.S.Seconds(2.2f);
        Assert.Equal((1, 0), (starts, ends));
        Assert.True(a.S.H.StepUntil(() => a.Controller.playerOnGround, 3000));
        // Free fall closes a little after the controller reports the ground, so the steps give it
        // time before the end is counted.
        a.S.Step(2);
        Assert.Equal((1, 1), (starts, ends));
    }

    [Fact]
    public void After_two_seconds_of_falling_the_body_lies_and_landing_stands_it_up()
    {
        using var a = new airScene();
        a.Drop(80f);
        // Sampled 0.2 seconds before and after the 2 second mark, which pins the wait down without
        // depending on the exact step.
        a.S.Seconds(1.8f);
        Assert.False(a.FreeFall.freeFallActive);
        a.S.Seconds(0.4f);
        Assert.True(a.FreeFall.freeFallActive);
        Assert.Equal(3, a.Controller.currentAirID);
        Assert.Equal(freeFallCharacterActivator.lyingCapsuleDirection, a.CapsuleAxis);

        Assert.True(a.S.H.StepUntil(() => a.Controller.playerOnGround, 3000));
        a.S.Step(2);
        Assert.False(a.FreeFall.freeFallActive);
        Assert.Equal(-1, a.Controller.currentAirID);
        Assert.Equal(freeFallCharacterActivator.standingCapsuleDirection, a.CapsuleAxis);
    }

    // How free fall ends mid-air; the capsule stands up whatever the end.
    [Theory]
    [InlineData("aiming")]
    [InlineData("double jump")]
    [InlineData("paraglider")]
    public void Every_end_of_free_fall_stands_the_capsule_up(string end)
    {
        // The first callback sets up the scene's components and the second the controller, where
        // the double jump is enabled. The drop of 200 is high so that the end comes from the
        // chosen cause and not from landing.
        using var a = new airScene(c => c.Glider.gravityMultiplier = 0.3f, c => c.enabledDoubleJump = true);
        a.Drop(200f);
        a.S.Seconds(2.2f);
        Assert.True(a.FreeFall.freeFallActive);

        switch (end)
        {
            case "aiming": a.Controller.aimingInThirdPerson = true; break;
            // As the controller's air jump records itself.
            case "double jump": a.Controller.lastDoubleJumpTime = Time.TimeSinceStart; break;
            default: a.Glider.enableOrDisableParagliderMode(true); break;
        }
        a.S.Step(3);

        Assert.False(a.FreeFall.freeFallActive);
        Assert.Equal(freeFallCharacterActivator.standingCapsuleDirection, a.CapsuleAxis);
        // The paraglider keeps the id it took; the others give the regular one back.
        Assert.Equal(end == "paraglider" ? 1 : -1, a.Controller.currentAirID);
    }

    [Fact]
    public void The_turbo_speeds_the_fall_and_landing_with_it_fires_the_hook_and_gives_the_multiplier_back()
    {
        int landings = 0;
        using var a = new airScene(s =>
        {
            s.FreeFall.useEventOnLandingWithTurbo = true;
            s.FreeFall.eventOnLandingWithTurbo.AddListener(() => landings++);
            // With both options on, free fall alone leaves the fall damage check running; only the
            // turbo pauses it, and the landing has to lift that pause.
            s.FreeFall.avoidFallDamageOnFreeFall = true;
            s.FreeFall.avoidFallDamageOnFreeFallOnlyOnTurbo = true;
            s.FreeFall.fallTurboMultiplier = 4f;
        });
        a.Drop(120f);
        a.S.Seconds(2.2f);
        Assert.False(a.Controller.fallDamageCheckOnHealthPaused);
        a.FreeFall.inputEnableOrDisableFallTurbo(true);
        Assert.Equal(4f, a.Controller.gravityMultiplier);
        Assert.Equal(2, a.Controller.currentAirSpeed);
        Assert.True(a.Controller.fallDamageCheckOnHealthPaused);

        // Landing has to undo the turbo completely: the multiplier goes from 4 back to 2 and the
        // air speed from 2 back to 1, or the next fall would start with the turbo's values.
        Assert.True(a.S.H.StepUntil(() => !a.FreeFall.freeFallActive, 3000));
        Assert.Equal(1, landings);
        Assert.False(a.FreeFall.fallTurboActive);
        Assert.Equal(2f, a.Controller.gravityMultiplier);
        Assert.Equal(1, a.Controller.currentAirSpeed);
        Assert.False(a.Controller.fallDamageCheckOnHealthPaused);
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(float.PositiveInfinity)]
    public void An_unusable_wait_warns_and_the_default_is_used(float wait)
    {
        using var a = new airScene(s => s.FreeFall.minTimeOnAirToActivateFreeFall = wait);
        Assert.Contains(a.S.Warnings, w => w.Contains("minTimeOnAirToActivateFreeFall is " + wait, StringComparison.Ordinal));
        // The default is written into the field itself, so later reads of the wait get a usable
        // number.
        Assert.Equal(freeFallCharacterActivator.defaultMinTimeOnAir, a.FreeFall.minTimeOnAirToActivateFreeFall);
    }

    [Fact]
    public void A_wait_of_zero_starts_free_fall_on_the_first_frames_of_a_fall()
    {
        // Zero counts as a usable wait and not as a missing one: nothing is warned about, and free
        // fall is on within 0.2 seconds instead of 2.
        using var a = new airScene(s => s.FreeFall.minTimeOnAirToActivateFreeFall = 0f);
        Assert.DoesNotContain(a.S.Warnings, w => w.Contains("minTimeOnAirToActivateFreeFall", StringComparison.Ordinal));
        a.Drop(80f);
        a.S.Seconds(0.2f);
        Assert.True(a.FreeFall.freeFallActive);
        Assert.Equal(3, a.Controller.currentAirID);
    }
}
