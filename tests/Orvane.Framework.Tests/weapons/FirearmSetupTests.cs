/*
 * Checks what a firearm does at set-up: its name, its keep positions, its ray length and the
 * warnings for settings it cannot work with, and then how long its update routine lives. Building
 * a FiringRange already runs the set-up, so most tests spoil a setting in the constructor's action
 * and read H.Warnings straight afterwards.
 */
using Orvane.Engine;
using Orvane.Weapons;

namespace Orvane.Framework.Tests.Weapons;

public sealed class FirearmSetupTests
{
    [Fact]
    public void Set_up_names_the_weapon_and_gathers_the_keep_positions_once()
    {
        using var range = new FiringRange();
        // Runs the set-up a second time. The name must not be extended again and the keep position
        // must not be gathered twice.
        range.Weapon.initializeComponents();

        Assert.Equal("Rifle Firing (Rifle) ", range.Weapon.Entity.Name);
        Transform holder = range.Shooter.Transform.Find("Rifle Keep Positions Parent")!;
        Assert.NotNull(holder.Find("Keep Position Single Weapon"));
        // Exactly one child shows that the second run added nothing.
        Assert.Equal(1, holder.ChildCount);
        Assert.Empty(range.H.Warnings);
    }

    [Theory]
    [InlineData(true, float.PositiveInfinity)]
    [InlineData(false, 200f)]
    public void Shot_rays_are_unbounded_unless_the_weapon_asks_for_its_maximum(bool infinite, float expected)
    {
        using var range = new FiringRange(w => w.weaponSettings.useInfiniteRaycastDistance = infinite);
        Assert.Equal(expected, range.Weapon.currentRaycastDistance);
    }

    /// <summary>
    /// Each row spoils one setting and gives the part of the warning that must name it.
    /// </summary>
    public static TheoryData<string, Action<playerWeaponSystem>, string> BadSettings => new()
    {
        { "no muzzle", w => w.weaponSettings.projectilePosition.Clear(), "projectilePosition has no muzzle" },
        { "no projectile", w => w.weaponProjectile = null, "weaponProjectile is missing" },
        { "no rounds per shot", w => w.weaponSettings.projectilesPerShoot = 0, "projectilesPerShoot is 0" },
    };

    [Theory]
    [MemberData(nameof(BadSettings))]
    public void A_weapon_that_cannot_fire_says_so_at_set_up_and_then_fires_nothing_and_keeps_its_rounds(string _, Action<playerWeaponSystem> spoil, string warning)
    {
        using var range = new FiringRange(spoil);
        range.Raised().Press();
        range.H.StepSeconds(0.2f);

        // The warning has to name the weapon as well as the fault.
        Assert.Contains(range.H.Warnings, l => l.StartsWith("WARNING: ") && l.Contains("Rifle") && l.Contains(warning));
        // The full 30 rounds show that the press was refused before a round was taken.
        Assert.Equal(30, range.Weapon.weaponSettings.clipSize);
        Assert.Equal(0, range.Hits);
        Assert.Equal(0, range.Weapon.getLastAmountOfFiredProjectiles());
    }

    [Fact]
    public void A_negative_fire_rate_is_named_and_read_as_no_wait()
    {
        using var range = new FiringRange(w => w.weaponSettings.fireRate = -1f);
        Assert.Contains(range.H.Warnings, l => l.StartsWith("WARNING: ") && l.Contains("fireRate is -1"));
        // The rate of -1 is read as 0, and the press below still fires one shot at once.
        Assert.Equal(0f, range.Weapon.getFireRate());
        range.Raised().Press();
        Assert.Equal(1, range.Hits);
    }

    [Fact]
    public void A_homing_weapon_with_nothing_to_lock_on_is_named()
    {
        using var range = new FiringRange(w => w.weaponSettings.isHommingProjectile = true);
        Assert.Contains(range.H.Warnings, l => l.StartsWith("WARNING: ") && l.Contains("tagToLocate is empty"));
    }

    [Fact]
    public void The_update_runs_while_current_and_stops_five_seconds_after_the_weapon_is_put_away()
    {
        using var range = new FiringRange();
        range.Raised();
        // The pose's update routine starts the firing half's at the next physics step.
        range.H.Step(2);
        Assert.True(range.Weapon.isWeaponUpdateActive());

        range.Pose.setCurrentWeaponState(false);
        // The two steps bracket the five seconds: the routine still runs at 4.8 s and has ended by
        // 5.2 s.
        range.H.StepSeconds(4.8f);
        Assert.True(range.Weapon.isWeaponUpdateActive());
        range.H.StepSeconds(0.4f);
        Assert.False(range.Weapon.isWeaponUpdateActive());

        // Past its life the pose's routine has ended too: the manager holding the weapon as current restarts it.
        range.Manager.weaponsModeActive = true;
        // The manager is put into the state of holding this weapon, which its check needs to
        // restart the pose's routine.
        range.Manager.anyWeaponAvailable = true;
        range.Manager.currentIKWeapon = range.Pose;
        range.Manager.checkIfCurrentIkWeaponNotNull();
        range.Pose.setCurrentWeaponState(true);
        // The restart goes in sequence, first the pose's routine and then the weapon's, so it is
        // given a few steps.
        range.H.Step(4);
        Assert.True(range.Pose.isWeaponUpdateActive());
        Assert.True(range.Weapon.isWeaponUpdateActive());
    }
}
