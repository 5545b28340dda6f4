/*
 * Holds the healer beam on a ToolRange target and checks when it locks, ticks, spends or gathers
 * rounds and lets go. Beam adds the component with common settings that each test may change.
 * After one step for start-up, the test presses the button, steps time, and compares beam.ticks
 * with the target's pools and the weapon's ammunition. The step that finds the target only locks
 * it, which is why expected tick counts are one below the step counts.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Weapons;

namespace Orvane.Framework.Tests.Weapons;

/// <summary>The healer beam held on a hurt target, a full one, empty space and with an empty magazine.</summary>
public sealed class HealerBeamTests
{
    /// <summary>
    /// The setUp action runs after the defaults, so a test can override any of them. All of this
    /// happens before the first step, so start-up sees the final values.
    /// </summary>
    static healerWeapon Beam(ToolRange r, Action<healerWeapon>? setUp = null)
    {
        healerWeapon beam = r.Firing.AddComponent<healerWeapon>();
        beam.weaponManager = r.Weapon;
        beam.layer = ToolRange.NotShooter;
        beam.useWithCharacters = true;
        beam.useWithVehicles = true;
        beam.healModeActive = true;
        beam.canHeal = true;
        beam.healtAmount = 1f;
        setUp?.Invoke(beam);
        return beam;
    }

    [Fact]
    public void With_every_rate_at_0_the_beam_ticks_on_every_physics_step_after_the_lock()
    {
        using var r = new ToolRange();
        healerWeapon beam = Beam(r);
        r.H.Step();
        beam.downButtonAction();
        // Physics steps are counted from the range's own counter instead of assuming that 30 steps
        // requested means 30 physics steps.
        int before = r.Steps.steps;
        r.H.Step(30);
        int steps = r.Steps.steps - before;
        Assert.True(beam.targetFound);
        Assert.Same(r.Target, beam.currentHealthElement);
        // The first step locks; each later one ticks.
        Assert.Equal(steps - 1, beam.ticks);
        // One point per tick from a start of 50: 30 physics steps would give 29 ticks and 79
        // health, still short of the 100 at which the beam lets go.
        Assert.Equal(50f + beam.ticks, r.Pools.healthAmount);
    }

    [Fact]
    public void Ticks_follow_the_rate_and_gathering_spends_rounded_rounds_from_the_magazine()
    {
        using var r = new ToolRange();
        healerWeapon beam = Beam(r, b => { b.healRate = 0.25f; b.healtAmount = 2.5f; b.canGatherHealth = true; });
        r.H.Step();
        beam.downButtonAction();
        r.H.StepSeconds(1.1f);
        // About four ticks a second, the first a whole interval after the lock.
        Assert.InRange(beam.ticks, 3, 4);
        // 2.5 rounds to 2 (halves to the even neighbour).
        Assert.Equal(30 - 2 * beam.ticks, r.Weapon.getProjectilesInMagazine());
        // Health gets the unrounded amount while the magazine pays the rounded one: four ticks
        // heal 10 points, to 60, but cost 8 rounds, leaving 22.
        Assert.Equal(50f + 2.5f * beam.ticks, r.Pools.healthAmount);
    }

    /// <summary>
    /// The pair 2.5 and 3.5 pins the rule down: rounding halves up would give 3 and 4, cutting off
    /// the fraction 2 and 3. Negative amounts and NaN must give 0.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 2)]
    [InlineData(3.5f, 4)]
    [InlineData(0.4f, 0)]
    [InlineData(-3f, 0)]
    [InlineData(float.NaN, 0)]
    public void Amounts_round_to_whole_rounds_halves_to_even_never_below_0(float amount, int rounds) =>
        Assert.Equal(rounds, healerWeapon.rounds(amount));

    [Fact]
    public void A_target_at_full_health_is_released_at_the_first_tick()
    {
        using var r = new ToolRange(t => t.Pools.healthAmount = 100f);
        healerWeapon beam = Beam(r);
        r.H.Step();
        beam.downButtonAction();
        // Two steps are enough: the first locks, and the second is the first tick, where the full
        // target is released without being counted.
        r.H.Step(2);
        Assert.Equal(0, beam.ticks);
        Assert.Equal(100f, r.Pools.healthAmount);
        Assert.Equal(30, r.Weapon.getProjectilesInMagazine());
    }

    [Fact]
    public void Healing_with_an_empty_magazine_releases_at_once_even_without_gathering()
    {
        using var r = new ToolRange(clip: 0);
        // Gathering is off, so the heal itself would cost no rounds; the empty magazine alone must
        // stop it.
        healerWeapon beam = Beam(r, b => b.canGatherHealth = false);
        r.H.Step();
        beam.downButtonAction();
        r.H.Step(10);
        Assert.Equal(0, beam.ticks);
        Assert.Equal(50f, r.Pools.healthAmount);
        Assert.Equal(0, r.Weapon.getProjectilesInMagazine());
    }

    [Fact]
    public void Aiming_into_empty_space_keeps_the_target_but_stops_ticks_until_a_new_lock()
    {
        using var r = new ToolRange();
        healerWeapon beam = Beam(r);
        r.H.Step();
        beam.downButtonAction();
        r.H.Step(5);
        int ticks = beam.ticks;
        // Half a turn about the vertical axis points the camera away from both the target and the
        // wall behind it.
        r.Camera.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        r.H.Step(10);
        Assert.False(beam.targetFound);
        Assert.Same(r.Target, beam.currentHealthElement);
        // One more tick is allowed, since it may fall before the beam notices the new aim.
        Assert.InRange(beam.ticks, ticks, ticks + 1);
        int idle = beam.ticks;
        r.Camera.Rotation = Quaternion.Identity;
        r.H.Step(10);
        Assert.True(beam.targetFound);
        Assert.True(beam.ticks > idle);
    }

    [Fact]
    public void Aiming_at_another_entity_releases_and_the_button_up_stops_the_beam()
    {
        using var r = new ToolRange();
        healerWeapon beam = Beam(r);
        r.H.Step();
        beam.downButtonAction();
        r.H.Step(3);
        // The wall behind is no character: the lock on the target goes.
        r.Target.Transform.Position += new Vector3(5f, 0f, 0f);
        r.H.Step(3);
        Assert.False(beam.targetFound);
        Assert.Null(beam.currentHealthElement);
        beam.upButtonAction();
        Assert.False(beam.searchingTargets);
        Assert.Null(beam.updateCoroutine);
    }

    [Fact]
    public void Drain_mode_takes_fuel_from_a_vehicle_and_gathers_it_into_the_magazine_until_it_is_empty()
    {
        using var r = new ToolRange(t => { t.Pools.character = false; t.Pools.vehicle = true; t.Pools.fuel = 3f; }, clip: 10);
        // Drain mode is healing mode switched off; canHeal is cleared as well, so that fuel is the
        // one thing this beam acts on.
        healerWeapon beam = Beam(r, b => { b.healModeActive = false; b.canHeal = false; b.setCanRefillFuelState(true); b.fuelAmount = 1f; b.canGatherFuel = true; });
        r.H.Step();
        beam.downButtonAction();
        // Far more steps than the three ticks that 3 units of fuel allow at 1 per tick, so any
        // tick on the empty tank would show in the count.
        r.H.Step(20);
        Assert.Equal(0f, r.Pools.fuel);
        // Gathered rounds go to the reserve; an empty tank is released at each tick, so no more is gathered.
        Assert.Equal(3, beam.ticks);
        Assert.Equal(93, r.Weapon.getRegularRemainAmmo());
    }

    [Fact]
    public void Drain_mode_damages_a_character_spending_rounds_and_releases_once_it_is_dead()
    {
        using var r = new ToolRange(clip: 5);
        healerWeapon beam = Beam(r, b => { b.healModeActive = false; b.setCanDamageState(true); b.damageAmount = 1f; });
        // Beam had set canHeal to true, so this shows that switching damage on also switches
        // healing off.
        Assert.False(beam.canHeal);
        r.H.Step();
        beam.downButtonAction();
        // One step to lock and three to tick: three hits spend three of the five rounds and leave
        // two.
        r.H.Step(4);
        Assert.Equal(3, r.Pools.damageHits);
        Assert.Equal(2, r.Weapon.getProjectilesInMagazine());
        r.Pools.dead = true;
        r.H.Step(3);
        Assert.Equal(3, r.Pools.damageHits);
        Assert.Equal(3, beam.ticks);
    }

    [Fact]
    public void Negative_rates_and_a_missing_firearm_give_warnings_and_a_sound_default()
    {
        using var r = new ToolRange();
        Entity bare = r.H.Create("Bare Beam");
        healerWeapon lone = bare.AddComponent<healerWeapon>();
        // The negative rate is set before the first step, which must replace it with 0 and give a
        // warning naming the field.
        healerWeapon beam = Beam(r, b => b.healRate = -2f);
        r.H.Step();
        Assert.Equal(0f, beam.healRate);
        // Without a weaponManager the press must leave the beam idle instead of starting a search.
        lone.downButtonAction();
        r.H.Step(3);
        Assert.False(lone.searchingTargets);
        Assert.Contains(r.H.Warnings, w => w.Contains("healerWeapon on 'Rifle Firing") && w.Contains("healRate"));
        Assert.Contains(r.H.Warnings, w => w.Contains("healerWeapon on 'Bare Beam'") && w.Contains("weaponManager"));
    }
}
