/*
 * Follows a weapon's draw and keep along waypoints, step by step, including what happens when the
 * motion is cut off by an aim, a reversal, a weapon change or a switched-off weapon.
 * drawOrKeepWeaponInput toggles: the first call draws, the next keeps. While the draw moves,
 * isWeaponMoving and isUsingWeapons are true, but isPlayerCarringWeapon turns true only at the
 * draw's end or when an aim takes over. Elapsed time is counted in steps of 1/60 s.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Weapons;

namespace Orvane.Framework.Tests.Weapons;

public class DrawKeepTests
{
    /// <summary>A rifle kept at its holster with a walk pose 0.6 m away and one waypoint between, drawn at 2 m/s.</summary>
    static (Armory armory, IKWeaponSystem rifle) WithPath(bool path = true)
    {
        var armory = new Armory(new Armory.Gun("Rifle", 1));
        IKWeaponSystem rifle = armory["Rifle"];
        Entity walk = armory.H.Create("Walk"), mid = armory.H.Create("Mid");
        walk.Transform.SetParent(rifle.Transform);
        walk.Transform.LocalPosition = rifle.thirdPersonWeaponInfo.keepPosition!.LocalPosition + new Vector3(0.6f, 0f, 0f);
        mid.Transform.SetParent(rifle.Transform);
        // Raised by 0.1 m, the middle point makes two legs of about 0.316 m each, so the path is
        // 0.63 m long and takes about 19 steps at 2 m/s.
        mid.Transform.LocalPosition = rifle.thirdPersonWeaponInfo.keepPosition.LocalPosition + new Vector3(0.3f, 0.1f, 0f);
        rifle.thirdPersonWeaponInfo.walkPosition = walk.Transform;
        // The path ends at the pose the draw brings the weapon to.
        if (path) rifle.thirdPersonWeaponInfo.keepPath.AddRange([mid.Transform, walk.Transform]);
        // Runs after the poses and path are in place; the two steps let the holstered weapon
        // settle before a test moves it.
        armory.Manager.initializePlayerWeaponsValues();
        armory.H.Step(2);
        return (armory, rifle);
    }

    [Fact]
    public void A_draw_follows_the_waypoints_to_the_walk_pose_in_about_distance_over_speed()
    {
        var (armory, rifle) = WithPath();
        using (armory)
        {
            armory.Manager.drawOrKeepWeaponInput();
            Assert.True(armory.Manager.isUsingWeapons());
            Assert.True(rifle.isWeaponMoving());
            Assert.False(armory.Manager.isPlayerCarringWeapon());
            int frames = 0;
            // The cap turns a draw that never ends into a failed range check, 120 / 60 = 2 s,
            // instead of a hang.
            while (rifle.isWeaponMoving() && frames < 120) { armory.H.Step(); frames++; }
            // About 0.6 m at 2 m/s: 0.3 s, and never past its time plus the one-second grace.
            Assert.InRange(frames / 60f, 0.2f, 0.6f);
            Assert.True(armory.Manager.isPlayerCarringWeapon());
            Assert.True(Vector3.Distance(rifle.thirdPersonWeaponInfo.walkPosition!.Position, rifle.weaponTransform!.Position) < 0.01f);
        }
    }

    [Fact]
    public void An_aim_asked_for_half_way_through_the_draw_takes_over_and_the_weapon_counts_as_carried()
    {
        var (armory, rifle) = WithPath();
        using (armory)
        {
            armory.Manager.drawOrKeepWeaponInput();
            // Four steps are about 0.07 s of a 0.3 s draw, so the aim surely lands in the middle
            // of it.
            armory.H.Step(4);
            Assert.True(rifle.isWeaponMoving());
            // An enemy that draws with its target already in aiming range asks for both at once.
            armory.Manager.inputAimWeapon();
            // Checked before any step: the aim request itself must finish the draw's bookkeeping.
            Assert.True(armory.Manager.isPlayerCarringWeapon(), "the cut-off draw never ended");
            armory.H.Step(60);
            Assert.True(armory.Manager.isAimingWeapons());
            Assert.True(armory.Manager.isPlayerCarringWeapon());
            Assert.False(rifle.isWeaponMoving());
        }
    }

    [Fact]
    public void A_keep_started_half_way_runs_back_from_where_the_draw_stands_without_a_jump()
    {
        var (armory, rifle) = WithPath();
        using (armory)
        {
            armory.Manager.drawOrKeepWeaponInput();
            armory.H.Step(8);
            Assert.True(rifle.isWeaponMoving());
            // Taken before the keep is asked for, so a jump made inside that very call is measured
            // too.
            Vector3 last = rifle.weaponTransform!.Position;
            armory.Manager.drawOrKeepWeaponInput();
            float largest = 0f;
            for (int i = 0; i < 120 && rifle.isWeaponMoving(); i++)
            {
                armory.H.Step();
                largest = MathF.Max(largest, Vector3.Distance(last, rifle.weaponTransform.Position));
                last = rifle.weaponTransform.Position;
            }
            Assert.False(rifle.isWeaponMoving());
            // At 2 m/s a step covers about 0.033 m. A keep that started from the walk pose would
            // first leap more than 0.3 m, as eight steps bring the weapon only some 0.27 m along
            // its path.
            Assert.True(largest < 0.1f, $"the weapon jumped {largest} m in a frame");
            Assert.False(armory.Manager.isPlayerCarringWeapon());
            Assert.True(Vector3.Distance(rifle.thirdPersonWeaponInfo.keepPosition!.Position, rifle.weaponTransform.Position) < 0.01f);
        }
    }

    [Fact]
    public void A_change_waits_for_the_keep_to_end_then_draws_the_new_weapon()
    {
        using var armory = new Armory(new Armory.Gun("Rifle", 1), new Armory.Gun("Pistol", 2));
        IKWeaponSystem rifle = armory["Rifle"];
        // The path holds the keep position and then the walk pose, which gives the rifle a real
        // motion for the change to wait on.
        rifle.thirdPersonWeaponInfo.keepPath.Add(rifle.thirdPersonWeaponInfo.keepPosition!);
        Entity walk = armory.H.Create("Walk");
        walk.Transform.SetParent(rifle.Transform);
        walk.Transform.LocalPosition = new Vector3(0.5f, 0f, 0f);
        rifle.thirdPersonWeaponInfo.walkPosition = walk.Transform;
        rifle.thirdPersonWeaponInfo.keepPath.Add(walk.Transform);
        armory.Manager.initializePlayerWeaponsValues();
        armory.H.Step(2);
        armory.Manager.drawOrKeepWeaponInput();
        armory.H.StepSeconds(1f);
        Assert.True(armory.Manager.isPlayerCarringWeapon());

        armory.Manager.setNextOrPreviousWeapon(true);
        Assert.True(armory.Manager.changingWeapon);
        armory.H.Step(3);
        Assert.True(armory.Manager.keepingWeapon);
        // The old weapon stays current while it is being put away; the name switches only after
        // the keep has ended.
        Assert.Equal("Rifle", armory.Manager.getCurrentWeaponName());
        Assert.True(armory.H.StepUntil(() => !armory.Manager.changingWeapon, 120));
        Assert.Equal(("Pistol", true, false), (armory.Manager.getCurrentWeaponName(), armory.Manager.isPlayerCarringWeapon(), rifle.carryingWeapon));
    }

    [Fact]
    public void A_broken_draw_path_is_named_and_the_weapon_is_drawn_at_once()
    {
        var (armory, rifle) = WithPath(path: false);
        using (armory)
        {
            // Broken after initialization, so the draw itself must find the fault. With an empty
            // waypoint and no spline there is nothing to travel along, so the weapon is in hand
            // without a step, and each fault is logged once.
            rifle.thirdPersonWeaponInfo.keepPath.Add(null!);
            rifle.thirdPersonWeaponInfo.useBezierCurve = true;
            armory.Manager.drawOrKeepWeaponInput();
            Assert.True(armory.Manager.isPlayerCarringWeapon());
            Assert.Single(armory.WarningsAbout("'Rifle' (IKWeaponSystem): thirdPersonWeaponInfo.keepPath has 1 empty waypoint(s)"));
            Assert.Single(armory.WarningsAbout("'Rifle' (IKWeaponSystem): thirdPersonWeaponInfo.useBezierCurve has no usable spline; the weapon is drawn at once"));
        }
    }
}

public class DrawKeepInterruptionTests
{
    [Fact]
    public void A_change_does_not_wait_for_good_on_a_weapon_switched_off_in_the_middle_of_its_keep()
    {
        using var armory = new Armory(new Armory.Gun("Rifle", 1), new Armory.Gun("Pistol", 2));
        IKWeaponSystem rifle = armory["Rifle"];
        Entity walk = armory.H.Create("Walk");
        walk.Transform.SetParent(rifle.Transform);
        // Far enough out that the keep is still running three steps in, which the check before the
        // switch-off confirms.
        walk.Transform.LocalPosition = new Vector3(2f, 0f, 0f);
        rifle.thirdPersonWeaponInfo.walkPosition = walk.Transform;
        rifle.thirdPersonWeaponInfo.keepPath.Add(walk.Transform);
        armory.Manager.initializePlayerWeaponsValues();
        armory.H.Step(2);
        armory.Manager.drawOrKeepWeaponInput();
        armory.H.StepSeconds(2f);

        armory.Manager.setNextOrPreviousWeapon(true);
        armory.H.Step(3);
        Assert.True(rifle.isWeaponMoving());
        // An inactive weapon can no longer carry its own keep to the end, yet the change must
        // still complete, and the rifle must not be left marked as moving.
        rifle.Entity.SetActive(false);
        Assert.True(armory.H.StepUntil(() => !armory.Manager.changingWeapon, 60));
        Assert.Equal("Pistol", armory.Manager.getCurrentWeaponName());
        Assert.False(rifle.isWeaponMoving());
    }
}
