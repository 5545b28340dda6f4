/*
 * Exercises first-person reloading of a weapon by stepping a simulated world and checking flags,
 * positions and warnings. Each test gets its scene from Rifle, which builds an armory, a walk pose
 * and a reload spline, then adjusts the weapon's records before calling reloadWeaponFirstPerson.
 * Time advances only through armory.H.Step, so what is asserted between two steps is the state at
 * a known moment. The tests cover the spline path, the move to the walk pose before it, paths that
 * cannot run, an animator-driven reload and a weapon held as one of a pair. The caller owns the
 * returned armory and disposes it with using.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Weapons;
using Orvane.World;

namespace Orvane.Framework.Tests.Weapons;

public sealed class WeaponFirstPersonReloadTests
{
    /// <summary>
    /// Seconds per simulated step, so step counts read as hundredths of a second: 45 steps are 0.45
    /// s.
    /// </summary>
    const float Frame = 0.01f;

    /// <summary>A rifle with a first-person walk pose <paramref name="walkOffset"/> from where the weapon stands and a
    /// reload path of <paramref name="points"/> points below the pose.</summary>
    static (Armory, IKWeaponSystem, BezierSpline) Rifle(Vector3 walkOffset, int points = 4, float duration = 0.5f)
    {
        // The gun's name is also the indexer key below and the text the warning test searches for,
        // so the three must stay equal.
        var armory = new Armory(new Armory.Gun("Rifle", 1));
        IKWeaponSystem rifle = armory["Rifle"];
        armory.Manager.initializePlayerWeaponsValues();
        armory.H.Step(2);
        // Read only after the weapon values are initialised and two steps have run, because the
        // walk pose below is measured from where the weapon stands at this point.
        Transform weapon = rifle.weaponTransform!;
        Entity walk = armory.H.Create("First Walk");
        // Sharing the weapon's parent puts both local positions in the same space, so walkOffset
        // alone is the distance between weapon and pose.
        walk.Transform.SetParent(weapon.Parent!);
        walk.Transform.SetLocalPositionAndRotation(weapon.LocalPosition + walkOffset, weapon.LocalRotation);
        IKWeaponInfo info = rifle.firstPersonWeaponInfo;
        info.walkPosition = walk.Transform;
        Entity path = armory.H.Create("Reload Spline");
        path.Transform.SetParent(rifle.Transform);
        BezierSpline spline = path.AddComponent<BezierSpline>();
        Vector3[] dip = { new(0f, 0f, 0.3f), new(0f, -0.2f, 0.3f), new(0f, -0.4f, 0.2f), new(0f, -0.5f, 0.1f) };
        // Accepts 0 to 4 points; a larger count would index past the end of dip. Zero leaves the
        // spline assigned but empty, which one BadPaths row relies on.
        for (int i = 0; i < points; i++) spline.points.Add(dip[i]);
        info.useReloadMovement = true;
        info.reloadSpline = spline;
        info.reloadDuration = duration;
        rifle.currentWeapon = true;
        return (armory, rifle, spline);
    }

    [Fact]
    public void A_weapon_at_its_walk_pose_runs_the_reload_path_at_once_and_ends_at_the_paths_end()
    {
        var (armory, rifle, spline) = Rifle(Vector3.Zero);
        using (armory)
        {
            rifle.reloadWeaponFirstPerson();
            Assert.True(rifle.isReloadingWeapon() && rifle.moving);
            // Checked before any step: with a zero offset there is nothing to travel, so the path
            // has to start within the call itself.
            Assert.Equal(1, rifle.reloadPathsRun);
            // The default path lasts 0.5 s. After 45 steps (0.45 s) it must still run; ten more
            // reach 0.55 s and it must be over.
            armory.H.Step(45, Frame);
            Assert.True(rifle.reloadingWeapon, "the path takes its duration");
            armory.H.Step(10, Frame);
            Assert.False(rifle.isReloadingWeapon() || rifle.moving);
            Assert.True(Vector3.Distance(spline.GetPoint(1f), rifle.weaponTransform!.Position) < 0.02f);
        }
    }

    [Fact]
    public void The_reload_ends_the_run_and_jump_states_and_hands_the_carry_limits_to_the_character()
    {
        var (armory, rifle, _) = Rifle(Vector3.Zero);
        using (armory)
        {
            // Both view records get the same values, so the expected limit of 0.7 does not depend
            // on which of them is read.
            rifle.carrying = true;
            (rifle.firstPersonWeaponInfo.useNewCarrySpeed, rifle.firstPersonWeaponInfo.newCarrySpeed) = (true, 0.7f);
            (rifle.thirdPersonWeaponInfo.useNewCarrySpeed, rifle.thirdPersonWeaponInfo.newCarrySpeed) = (true, 0.7f);
            rifle.jumpingOnProcess = rifle.playerRunning = true;
            rifle.reloadWeaponFirstPerson();
            Assert.Equal((false, false), (rifle.jumpingOnProcess, rifle.playerRunning));
            Assert.Equal((true, 0.7f), (rifle.useNewCarrySpeed, rifle.newCarrySpeed));
        }
    }

    [Fact]
    public void A_weapon_away_from_its_walk_pose_moves_there_first_within_as_many_seconds_as_units_of_distance()
    {
        // The pose is 0.4 units away, which allows up to 0.4 s of travel. At 0.05 s the path must
        // not have started, at 0.45 s it must have, and 60 further steps outlast its 0.5 s.
        var (armory, rifle, _) = Rifle(new Vector3(0.4f, 0f, 0f));
        using (armory)
        {
            rifle.reloadWeaponFirstPerson();
            armory.H.Step(5, Frame);
            Assert.Equal(0, rifle.reloadPathsRun);
            Assert.True(rifle.isReloadingWeapon());
            armory.H.Step(40, Frame);
            Assert.Equal(1, rifle.reloadPathsRun);
            armory.H.Step(60, Frame);
            Assert.False(rifle.isReloadingWeapon());
        }
    }

    /// <summary>
    /// Each row breaks one condition and keeps the other valid: no points with a 0.5 s duration, or
    /// four points with a zero duration. The string only labels a failing assertion.
    /// </summary>
    public static TheoryData<string, int, float> BadPaths => new() { { "a path without points", 0, 0.5f }, { "a duration of 0", 4, 0f } };

    [Theory]
    [MemberData(nameof(BadPaths))]
    public void A_reload_path_that_cannot_run_warns_naming_the_weapon_and_is_skipped(string name, int points, float duration)
    {
        var (armory, rifle, _) = Rifle(Vector3.Zero, points, duration);
        using (armory)
        {
            Vector3 before = rifle.weaponTransform!.Position;
            rifle.reloadWeaponFirstPerson();
            armory.H.Step(2, Frame);
            Assert.False(rifle.isReloadingWeapon() || rifle.moving, name);
            Assert.Equal(0, rifle.reloadPathsRun);
            Assert.True(Vector3.Distance(before, rifle.weaponTransform.Position) < 1e-4f, name);
            // Single demands exactly one match, so a warning repeated on each step would fail as
            // surely as a missing one.
            Assert.Single(armory.H.Warnings, w => w.Contains("Rifle", StringComparison.Ordinal) && w.Contains("reloadSpline", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void With_the_animators_reload_position_the_weapon_waits_there_until_the_animator_ends_the_reload_then_goes_back()
    {
        var (armory, rifle, _) = Rifle(Vector3.Zero);
        using (armory)
        {
            RecordingWeaponAnimator animator = rifle.weaponSystemManager!.Entity.AddComponent<RecordingWeaponAnimator>();
            animator.mainIKWeaponSystem = rifle;
            animator.reloadWithAmmoDuration = 1f;
            animator.useReloadPosition = true;
            Entity low = armory.H.Create("Reload Position");
            low.Transform.SetParent(rifle.weaponTransform!.Parent!);
            // The target lies 0.2 units below the weapon under the same parent, far beyond the
            // 0.01 tolerance used below, so the weapon has to move to pass.
            low.Transform.LocalPosition = rifle.weaponTransform.LocalPosition + new Vector3(0f, -0.2f, 0f);
            animator.reloadPosition = low.Transform;
            rifle.useWeaponAnimatorFirstPerson = true;
            rifle.mainWeaponAnimatorSystem = animator;
            rifle.firstPersonWeaponInfo.aimMovementSpeed = 10f;

            rifle.reloadWeaponFirstPerson();
            Assert.Equal("Reload With Ammo", animator.Played[^1]);
            armory.H.Step(40, Frame);
            Assert.True(Vector3.Distance(low.Transform.Position, rifle.weaponTransform.Position) < 0.01f);
            Assert.True(rifle.isReloadingWeapon() && rifle.reloadAnimatorActive);
            // Rifle left useReloadMovement on with a valid spline, so a count of 0 shows that the
            // animator's position takes the place of the path.
            Assert.Equal(0, rifle.reloadPathsRun);
            // Brings the total to 102 steps, or 1.02 s, just past the animator's 1 s duration. The
            // reload flags must then be clear, while the return to the walk pose gets 20 more
            // steps.
            armory.H.Step(62, Frame);
            Assert.False(rifle.isReloadingWeapon() || rifle.moving || rifle.reloadAnimatorActive);
            armory.H.Step(20, Frame);
            Assert.True(Vector3.Distance(rifle.firstPersonWeaponInfo.walkPosition!.Position, rifle.weaponTransform.Position) < 0.01f, "back at the walk pose");
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_weapon_in_a_pair_reloads_by_its_hands_record_and_not_by_the_single_weapons_one(bool rightHand)
    {
        var (armory, rifle, single) = Rifle(Vector3.Zero);
        using (armory)
        {
            IKWeaponInfo info = rifle.firstPersonWeaponInfo;
            dualWeaponInfo hand = rightHand ? info.rightHandDualWeaopnInfo : info.leftHandDualWeaponInfo;
            dualWeaponInfo other = rightHand ? info.leftHandDualWeaponInfo : info.rightHandDualWeaopnInfo;
            // The hand's own path ends elsewhere than the single weapon's, and its record alone asks for the movement.
            Entity path = armory.H.Create("Pair Reload Spline");
            path.Transform.SetParent(rifle.Transform);
            BezierSpline pairPath = path.AddComponent<BezierSpline>();
            foreach (Vector3 p in new Vector3[] { new(0f, 0f, 0.3f), new(0.2f, -0.1f, 0.3f), new(0.4f, -0.2f, 0.2f), new(0.5f, -0.3f, 0.1f) }) pairPath.points.Add(p);
            // The hand's 0.3 s is shorter than the single record's 0.5 s. Still reloading at 0.25
            // s and finished at 0.35 s is therefore possible only with the hand's value.
            hand.useReloadMovement = true;
            hand.reloadSpline = pairPath;
            hand.reloadDuration = 0.3f;
            // The weapon already stands at this pose, so no travel time is added to the timings
            // below.
            hand.walkPosition = info.walkPosition;
            other.useReloadMovement = false;
            rifle.usingDualWeapon = true;
            rifle.usingRightHandDualWeapon = rightHand;

            // The single weapon's record asks for no movement: the pair's hand decides.
            info.useReloadMovement = false;
            rifle.reloadWeaponFirstPerson();
            Assert.True(rifle.isReloadingWeapon());
            Assert.Same(pairPath, rifle.spline);
            armory.H.Step(25, Frame);
            Assert.True(rifle.reloadingWeapon, "the hand's duration, not the single weapon's");
            armory.H.Step(10, Frame);
            Assert.False(rifle.isReloadingWeapon() || rifle.moving);
            Assert.True(Vector3.Distance(pairPath.GetPoint(1f), rifle.weaponTransform!.Position) < 0.02f);
            // The last points of the two paths lie about 0.54 apart, so being within 0.02 of one
            // end rules out the other.
            Assert.True(Vector3.Distance(single.GetPoint(1f), rifle.weaponTransform.Position) > 0.2f);

            // The other hand's record asks for none: nothing moves.
            rifle.usingRightHandDualWeapon = !rightHand;
            rifle.reloadWeaponFirstPerson();
            Assert.False(rifle.isReloadingWeapon());
            Assert.DoesNotContain(armory.H.Warnings, w => w.Contains("reload", StringComparison.OrdinalIgnoreCase));
        }
    }
}
