/*
 * Runs two weapon tools on a stepped clock: a flame that spends the weapon's rounds while it
 * burns, and a rotor head that rolls between angles. Flame tests pass a ToolRange through Flame,
 * which fits and starts the component; cutter tests build a Cutter with its own scene. Time passes
 * only when a test steps the harness, so a check straight after a call sees its immediate effect,
 * and a check after a step sees what the updates did.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Weapons;

namespace Orvane.Framework.Tests.Weapons;

/// <summary>The flame burning the magazine and waiting out a reload, and the cutter head turning between its angles.</summary>
public sealed class FlameAndCutterTests
{
    /// <summary>
    /// The callback runs after the defaults and before the weapon is raised and the first step, so
    /// a test's settings are in place before the flame is first updated.
    /// </summary>
    static flamethrowerWeapon Flame(ToolRange r, Action<flamethrowerWeapon>? setUp = null)
    {
        flamethrowerWeapon flame = r.Firing.AddComponent<flamethrowerWeapon>();
        flame.weaponManager = r.Weapon;
        flame.useEnergyRate = 0.1f;
        flame.amountEnergyUsed = 1;
        flame.playSoundRate = 0.5f;
        setUp?.Invoke(flame);
        r.Range.Raised();
        r.H.Step();
        return flame;
    }

    [Fact]
    public void On_the_flame_burns_rounds_at_its_rate_and_repeats_its_sound()
    {
        using var r = new ToolRange();
        flamethrowerWeapon flame = Flame(r);
        flame.enableWeapon();
        // The extra 0.05 s keeps the end off the tenth interval's boundary. From 30 rounds, nine
        // to eleven draws leave 19 to 21, so one draw of rounding either way passes.
        r.H.StepSeconds(1.05f);
        // About ten draws a second, the sound at the first step and then every half second.
        Assert.InRange(r.Weapon.getProjectilesInMagazine(), 19, 21);
        Assert.InRange(flame.soundsPlayed, 2, 3);
        flame.disableWeapon();
        int left = r.Weapon.getProjectilesInMagazine();
        r.H.StepSeconds(0.5f);
        Assert.Equal(left, r.Weapon.getProjectilesInMagazine());
        Assert.Null(flame.updateCoroutine);
    }

    // A parenting part without its parent is given the player's managers' entity; one already set keeps its own.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_unset_parenting_part_takes_the_players_managers_entity(bool alreadySet)
    {
        using var r = new ToolRange();
        Entity managers = r.H.Create("Player Managers");
        r.Range.Shooter.Transform.SetParent(managers.Transform);
        var controller = r.Range.Shooter.AddComponent<Orvane.Character.playerController>();
        r.Range.Shooter.AddComponent<Orvane.Character.playerComponentsManager>().mainPlayerController = controller;
        Transform own = r.H.Create("Own Parent").Transform;
        var parenting = r.Firing.AddComponent<Orvane.World.setObjectParentSystem>();
        // Set before Flame adds the weapon component, so the part already has its parent when the
        // fallback is considered.
        if (alreadySet) parenting.parentTransform = own;
        flamethrowerWeapon flame = Flame(r);
        flame.enableWeapon();
        Assert.Same(alreadySet ? own : managers.Transform, parenting.parentTransform);
    }

    [Fact]
    public void Out_of_rounds_it_goes_out_stays_off_when_switched_on_and_is_ready_again_after_the_reload()
    {
        using var r = new ToolRange(clip: 3);
        int offEvents = 0;
        flamethrowerWeapon flame = Flame(r, f => { f.useEventsOnWeaponStateChange = true; f.eventOnWeaponDisabled.AddListener(() => offEvents++); });
        flame.enableWeapon();
        // Three rounds at 0.1 s each are gone well before 0.6 s, which leaves steps for the flame
        // to see the empty magazine. An event count of 1 shows that going out fires once, not on
        // each empty step.
        r.H.StepSeconds(0.6f);
        Assert.Equal(0, r.Weapon.getProjectilesInMagazine());
        Assert.True(flame.reloading);
        Assert.False(flame.weaponEnabled);
        Assert.Equal(1, offEvents);
        flame.enableWeapon();
        Assert.False(flame.weaponEnabled);
        // The reload fills the magazine: the watch clears, the flame stays off until switched on.
        r.Weapon.manualReload();
        // Waiting for loaded rounds as well as for the end of reloading keeps the wait from ending
        // on a weapon that is idle but still empty.
        Assert.True(r.H.StepUntil(() => !r.Weapon.reloading && r.Weapon.remainAmmoInClip(), 600));
        r.H.Step(2);
        Assert.False(flame.reloading);
        Assert.False(flame.weaponEnabled);
        Assert.Equal(30, r.Weapon.getProjectilesInMagazine());
        flame.enableWeapon();
        r.H.Step(3);
        Assert.True(flame.weaponEnabled);
        Assert.True(r.Weapon.getProjectilesInMagazine() < 30);
    }

    [Fact]
    public void Not_configured_on_the_weapon_it_never_draws_and_never_reloads()
    {
        using var r = new ToolRange(clip: 2);
        // One second at ten draws a second would empty two rounds, so an unchanged count shows no
        // draw. The sound keeps its own interval and must still repeat.
        flamethrowerWeapon flame = Flame(r, f => f.configuredOnWeapon = false);
        flame.enableWeapon();
        r.H.StepSeconds(1f);
        Assert.Equal(2, r.Weapon.getProjectilesInMagazine());
        Assert.False(flame.reloading);
        Assert.True(flame.weaponEnabled);
        Assert.True(flame.soundsPlayed >= 2);
    }

    [Fact]
    public void Negative_draws_give_a_warning_and_the_magazine_never_goes_below_0()
    {
        using var r = new ToolRange(clip: 1);
        flamethrowerWeapon flame = Flame(r, f => { f.amountEnergyUsed = -5; f.useEnergyRate = -1f; });
        Assert.Equal(0, flame.amountEnergyUsed);
        Assert.Equal(0f, flame.useEnergyRate);
        // One round less seven would be -6; the magazine stops at 0.
        r.Weapon.useAmmo(7);
        Assert.Equal(0, r.Weapon.getProjectilesInMagazine());
        Assert.Contains(r.H.Warnings, w => w.Contains("flamethrowerWeapon") && w.Contains("amountEnergyUsed"));
    }

    sealed class Cutter : IDisposable
    {
        public readonly Orvane.Engine.Testing.SceneHarness H = new();
        public readonly plasmaCutterSystem System;
        public readonly Transform Head;
        public int rotations;

        public Cutter(bool fixedTurns, float angle = 45f)
        {
            Entity gun = H.Create("Cutter");
            Head = H.Create("Cutter Head").Transform;
            Head.SetParent(gun.Transform);
            System = gun.AddComponent<plasmaCutterSystem>();
            System.mainRotor = Head;
            System.useFixedVerticalHorizontalRotations = fixedTurns;
            System.angleRotationAmount = angle;
            System.rotationSpeed = 2f;
            System.manualRotationAmount = 15f;
            System.eventOnRotateWeapon.AddListener(() => rotations++);
            H.Step();
        }

        /// <summary>
        /// Gives the head's roll in degrees, from -180 to 180, by turning the up axis with it. A
        /// roll of 90 takes up to (-1, 0), and Atan2(1, 0) is 90.
        /// </summary>
        public float Roll()
        {
            Vector3 up = Vector3.Transform(Vector3.UnitY, Head.LocalRotation);
            return MathF.Atan2(-up.X, up.Y) * 180f / MathF.PI;
        }

        public void Dispose() => H.Dispose();
    }

    [Fact]
    public void Fixed_turns_alternate_between_90_and_0_degrees_arriving_within_a_fifth_of_a_degree()
    {
        using var c = new Cutter(fixedTurns: true);
        c.System.changeRotorRotation();
        Assert.True(c.System.rotating);
        c.H.StepSeconds(1.5f);
        Assert.False(c.System.rotating);
        Assert.InRange(c.Roll(), 89.8f, 90.2f);
        c.System.changeRotorRotation();
        c.H.StepSeconds(1.5f);
        Assert.InRange(c.Roll(), -0.2f, 0.2f);
        Assert.Equal(2, c.rotations);
    }

    [Fact]
    public void A_request_while_the_head_turns_is_ignored()
    {
        using var c = new Cutter(fixedTurns: true);
        c.System.changeRotorRotation();
        // Two steps leave the head in mid-turn. A queued request would take it back toward 0
        // afterwards, so ending at 90 shows that the request was dropped.
        c.H.Step(2);
        c.System.changeRotorRotation();
        Assert.Equal(1, c.rotations);
        c.H.StepSeconds(1.5f);
        Assert.InRange(c.Roll(), 89.8f, 90.2f);
    }

    [Fact]
    public void Without_fixed_turns_a_second_press_leaves_the_head_where_it_is()
    {
        using var c = new Cutter(fixedTurns: false, angle: 45f);
        c.System.changeRotorRotation();
        c.H.StepSeconds(1.5f);
        Assert.InRange(c.Roll(), 44.8f, 45.2f);
        // The angle is a target, not an increment: the second press aims at 45 again instead of
        // going on to 90.
        c.System.changeRotorRotation();
        c.H.StepSeconds(1.5f);
        Assert.InRange(c.Roll(), 44.8f, 45.2f);
        // Manual turns apply manualRotationAmount at once, with no step: 45 + 15 = 60, then back
        // to 45.
        c.System.rotateRotorToRight();
        Assert.InRange(c.Roll(), 59.8f, 60.2f);
        c.System.rotateRotorToLeft();
        Assert.InRange(c.Roll(), 44.8f, 45.2f);
    }
}
