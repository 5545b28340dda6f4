/*
 * Times the draws that do not simply follow waypoints: along a Bezier spline, through a character
 * animation, and over one arc segment. The two helpers return an armory that the test must
 * dispose, with a walk pose 0.6 m from the keep position, already initialized and stepped twice.
 * Tests then toggle the draw with drawOrKeepWeaponInput and count steps of 1/60 s until the weapon
 * arrives, so a change of duration or delay in a helper also moves the ranges the tests expect.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Weapons;
using Orvane.World;

namespace Orvane.Framework.Tests.Weapons;

/// <summary>The draw and keep along a spline and with a character animation, on the stepped clock.</summary>
public class DrawMotionTests
{
    /// <summary>A rifle whose walk pose is 0.6 m from its keep position, with an arched spline between (0.3 m high).</summary>
    static (Armory armory, IKWeaponSystem rifle, BezierSpline spline) WithSpline(int points = 4)
    {
        var armory = new Armory(new Armory.Gun("Rifle", 1));
        IKWeaponSystem rifle = armory["Rifle"];
        IKWeaponInfo info = rifle.thirdPersonWeaponInfo;
        Vector3 keep = info.keepPosition!.LocalPosition;
        Entity walk = armory.H.Create("Walk");
        walk.Transform.SetParent(rifle.Transform);
        // The walk pose copies the keep rotation, so the draw only has to move the weapon, not
        // turn it.
        walk.Transform.SetLocalPositionAndRotation(keep + new Vector3(0.6f, 0f, 0f), info.keepPosition.LocalRotation);
        info.walkPosition = walk.Transform;
        Entity path = armory.H.Create("Draw Spline");
        path.Transform.SetParent(rifle.Transform);
        // With no offset of its own, the spline shares the rifle's local space, where the keep and
        // walk positions are given.
        path.Transform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        BezierSpline spline = path.AddComponent<BezierSpline>();
        // One cubic curve. Its middle takes 3/8 of each inner point's height, so 2 x 3/8 x 0.4
        // gives the top at 0.3 m, half-way across at x = 0.3.
        Vector3[] arch = { keep, keep + new Vector3(0.1f, 0.4f, 0f), keep + new Vector3(0.5f, 0.4f, 0f), keep + new Vector3(0.6f, 0f, 0f) };
        // Fewer than four points leave the curve incomplete, which a test uses on purpose; the
        // array holds no more than four.
        for (int i = 0; i < points; i++) spline.points.Add(arch[i]);
        info.spline = spline;
        info.useBezierCurve = true;
        info.bezierDuration = 0.5f;
        info.drawWeaponMovementSpeed = 2f;
        armory.Manager.initializePlayerWeaponsValues();
        armory.H.Step(2);
        return (armory, rifle, spline);
    }

    [Fact]
    public void A_spline_draw_rides_the_arch_for_its_duration_and_the_keep_runs_it_backwards()
    {
        var (armory, rifle, spline) = WithSpline();
        using (armory)
        {
            Transform weapon = rifle.weaponTransform!;
            float startY = weapon.Position.Y;
            armory.Manager.drawOrKeepWeaponInput();
            // The lowest float, so that the first step's height always replaces it.
            float highest = float.MinValue;
            int frames = 0;
            while (rifle.isWeaponMoving() && frames < 180)
            {
                armory.H.Step();
                frames++;
                highest = MathF.Max(highest, weapon.Position.Y);
            }
            // The arch's top lies 0.3 m above the straight line; the spline takes its 0.5 s, then the last short segment.
            Assert.InRange(highest - startY, 0.25f, 0.35f);
            Assert.InRange(frames / 60f, 0.45f, 0.7f);
            Assert.True(rifle.carryingWeapon);
            Assert.True(Vector3.Distance(rifle.thirdPersonWeaponInfo.walkPosition!.Position, weapon.Position) < 0.01f);

            armory.Manager.drawOrKeepWeaponInput();
            // Half of the 0.5 s duration. The curve is symmetrical, so the same middle point holds
            // for the way back.
            armory.H.StepSeconds(0.25f);
            Assert.True(rifle.isWeaponMoving());
            Assert.True(Vector3.Distance(spline.GetPoint(0.5f), weapon.Position) < 0.05f, "half-way through the keep the weapon stands at the arch's middle");
            Assert.True(armory.H.StepUntil(() => !rifle.isWeaponMoving(), 120));
            Assert.False(rifle.carryingWeapon);
            Assert.True(Vector3.Distance(rifle.thirdPersonWeaponInfo.keepPosition!.Position, weapon.Position) < 0.01f);
        }
    }

    [Fact]
    public void A_spline_without_a_whole_curve_is_named_and_the_waypoints_serve()
    {
        // Two of the four points make no whole curve. The waypoint is added afterwards, so the
        // draw has something to fall back on and the warning says so.
        var (armory, rifle, _) = WithSpline(points: 2);
        using (armory)
        {
            rifle.thirdPersonWeaponInfo.keepPath.Add(rifle.thirdPersonWeaponInfo.walkPosition!);
            armory.Manager.drawOrKeepWeaponInput();
            Assert.Single(armory.WarningsAbout("'Rifle' (IKWeaponSystem): thirdPersonWeaponInfo.useBezierCurve has no usable spline; the waypoints are used"));
            Assert.True(rifle.isWeaponMoving());
            Assert.True(armory.H.StepUntil(() => !rifle.isWeaponMoving(), 120));
            Assert.True(Vector3.Distance(rifle.thirdPersonWeaponInfo.walkPosition!.Position, rifle.weaponTransform!.Position) < 0.01f);
        }
    }

    /// <summary>A rifle that draws and keeps with a character animation; the weapon is placed 0.25 s into the action.</summary>
    static (Armory armory, IKWeaponSystem rifle) Animated()
    {
        var armory = new Armory(new Armory.Gun("Rifle", 1));
        IKWeaponSystem rifle = armory["Rifle"];
        IKWeaponInfo info = rifle.thirdPersonWeaponInfo;
        Entity walk = armory.H.Create("Walk");
        walk.Transform.SetParent(rifle.Transform);
        walk.Transform.LocalPosition = info.keepPosition!.LocalPosition + new Vector3(0.6f, 0f, 0f);
        info.walkPosition = walk.Transform;
        info.useDrawKeepWeaponAnimation = true;
        info.drawWeaponActionName = "Draw Rifle";
        info.keepWeaponActionName = "Keep Rifle";
        // Both delays are 0.25 s, so whatever a keep takes beyond that comes from the wait before
        // its action.
        info.delayToPlaceWeaponOnHandOnDrawAnimation = 0.25f;
        info.delayToPlaceWeaponOnKeepAnimation = 0.25f;
        armory.Manager.initializePlayerWeaponsValues();
        armory.H.Step(2);
        return (armory, rifle);
    }

    /// <summary>
    /// A regular keep takes 0.5 s of waiting plus the 0.25 s placing delay, 0.75 s in all; either
    /// way of making it quick drops the wait and leaves 0.25 s.
    /// </summary>
    public static TheoryData<string, float> KeepWaits => new()
    {
        { "regular", 0.75f },
        { "quick draw and keep on the weapon", 0.25f },
        { "forced quick by the manager", 0.25f },
    };

    [Theory]
    [MemberData(nameof(KeepWaits))]
    public void An_animated_keep_waits_half_a_second_before_its_action_unless_it_is_quick(string form, float seconds)
    {
        var (armory, rifle) = Animated();
        using (armory)
        {
            // The first word of the row's name picks the setting: "quick" sets it on the weapon,
            // "forced" on the manager. A renamed row that loses that word would run as a regular
            // keep.
            rifle.thirdPersonWeaponInfo.useQuickDrawKeepWeapon = form.StartsWith("quick");
            armory.Manager.forceWeaponToUseQuickDrawKeepWeaponActive = form.StartsWith("forced");
            armory.Manager.drawOrKeepWeaponInput();
            // The animation's end hands the weapon to the walk-pose movement.
            Assert.True(armory.H.StepUntil(() => !rifle.isWeaponMoving() && !rifle.isPoseMovementActive(), 120));
            Assert.True(Vector3.Distance(rifle.thirdPersonWeaponInfo.walkPosition!.Position, rifle.weaponTransform!.Position) < 0.01f);

            armory.Manager.drawOrKeepWeaponInput();
            int frames = 0;
            // Counts until the weapon reaches its holster, not until isWeaponMoving clears,
            // because the placing is what the delays govern. The flag may clear up to ten steps
            // later.
            while (Vector3.Distance(rifle.thirdPersonWeaponInfo.keepPosition!.Position, rifle.weaponTransform.Position) > 0.01f && frames < 120)
            {
                armory.H.Step();
                frames++;
            }
            // Room for one step early or two late: 44 to 47 steps for 0.75 s, 14 to 17 for 0.25 s.
            Assert.InRange(frames / 60f, seconds - 0.02f, seconds + 0.04f);
            Assert.True(armory.H.StepUntil(() => !rifle.isWeaponMoving(), 10));
            Assert.False(rifle.carryingWeapon);
        }
    }

    [Fact]
    public void After_an_action_with_a_draw_animation_weapon_input_is_off_for_0_6_s_and_the_weapon_is_drawn_at_its_end()
    {
        var (armory, rifle) = Animated();
        using (armory)
        {
            playerWeaponsManager manager = armory.Manager;
            manager.checkIfDrawWeaponWithAnimationAfterAction();
            Assert.True(manager.activateWaitOnDrawWeaponWithAnimationOnThirdPerson);
            // Consumes the request made above and starts the wait. The checks at 0.55 s and 0.65 s
            // close in on its 0.6 s from both sides.
            manager.checkIfDrawSingleOrDualWeapon();
            Assert.False(manager.activateWaitOnDrawWeaponWithAnimationOnThirdPerson);
            armory.H.StepSeconds(0.55f);
            Assert.Equal((false, false), (manager.generalWeaponsInputActive, manager.isUsingWeapons()));
            armory.H.StepSeconds(0.1f);
            Assert.Equal((true, true), (manager.generalWeaponsInputActive, manager.isUsingWeapons()));
            Assert.True(rifle.isWeaponMoving(), "the draw animation runs after the wait");
        }
    }
}

public class DrawSegmentTests
{
    [Fact]
    public void A_segment_moves_the_weapon_along_the_arc_between_its_local_position_and_the_target()
    {
        using var armory = new Armory(new Armory.Gun("Rifle", 1));
        IKWeaponSystem rifle = armory["Rifle"];
        // One step lets the armory place the holstered weapon before the test overrides its
        // position.
        armory.H.Step();
        Transform weapon = rifle.weaponTransform!;
        weapon.SetLocalPositionAndRotation(new Vector3(1f, 0f, 0f), Quaternion.Identity);
        // Stepped by hand, so that nothing else places the holstered weapon meanwhile.
        var move = rifle.segment(new Vector3(0f, 1f, 0f), Quaternion.Identity, 1f);
        // Each MoveNext advances the motion once, and a true result means the segment is not
        // finished yet.
        for (int i = 0; i < 3; i++) Assert.True(move.MoveNext());
        // Spherical interpolation keeps the length of both ends; a straight line would cut inside the arc.
        Assert.True(weapon.LocalPosition.Y > 0.1f);
        // On the straight line, a height of 0.1 would put the weapon at (0.9, 0.1), only 0.906
        // from the origin, so a length of 1 to three decimals proves the arc. The height check
        // before it rules out a weapon that never moved.
        Assert.Equal(1f, weapon.LocalPosition.Length(), 3);
    }
}
