/*
 * Checks how an IKWeaponSystem moves into its aiming pose in third and first person, for a single
 * weapon and for one of a pair. Drawn prepares an armory with one rifle already drawn, and pose
 * adds further pose transforms under that rifle. The tests then either call the weapon's aim
 * method directly, to see what one call changes, or press the aim input on the manager and step
 * the scene, to see timing, interruption and the rules for aiming in the air.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Weapons;

namespace Orvane.Framework.Tests.Weapons;

public class AimPoseTests
{
    /// <summary>
    /// The caller owns the returned armory and must dispose it. The aim pose lies aimDistance along
    /// the rifle's local z axis, and only the third-person poses are set here.
    /// </summary>
    static (Armory, IKWeaponSystem) Drawn(float aimDistance)
    {
        var armory = new Armory(new Armory.Gun("Rifle", 1));
        IKWeaponSystem rifle = armory["Rifle"];
        Entity walk = armory.H.Create("Walk"), aim = armory.H.Create("Aim");
        walk.Transform.SetParent(rifle.Transform);
        aim.Transform.SetParent(rifle.Transform);
        aim.Transform.LocalPosition = new Vector3(0f, 0f, aimDistance);
        rifle.thirdPersonWeaponInfo.walkPosition = walk.Transform;
        rifle.thirdPersonWeaponInfo.aimPosition = aim.Transform;
        // The poses are assigned before the manager initializes its weapons, and the draw input
        // comes only after two further steps.
        armory.Manager.initializePlayerWeaponsValues();
        armory.H.Step(2);
        armory.Manager.drawOrKeepWeaponInput();
        armory.H.Step();
        return (armory, rifle);
    }

    /// <summary>
    /// The parent is set before the local position, so the value given is measured in the rifle's
    /// own space.
    /// </summary>
    static Transform pose(Armory armory, IKWeaponSystem rifle, string name, Vector3 local)
    {
        Entity e = armory.H.Create(name);
        e.Transform.SetParent(rifle.Transform);
        e.Transform.LocalPosition = local;
        return e.Transform;
    }

    /// <summary>
    /// Also passed to Drawn as the aim distance by the theory below, so the offsets in the rows add
    /// to the pose the rifle really has.
    /// </summary>
    static readonly Vector3 aimAt = new(0f, 0f, 1f);

    /// <summary>
    /// Each row holds a name for the failure message, a setup run on the drawn rifle, and a check
    /// run straight after the aim call. No step lies between the call and the check, so a row can
    /// see only what the call changes at once.
    /// </summary>
    public static TheoryData<string, Action<Armory, IKWeaponSystem>, Action<Armory, IKWeaponSystem>> ThirdPersonAims => new()
    {
        {
            "in the body-aware view with the aim input the aim offset is added",
            (a, r) =>
            {
                // Both offsets are set, on different axes, so using the wrong one shows: the aim
                // offset gives (0, 0.1, 1), the walk offset (0.5, 0, 1).
                r.fullBodyAwarenessActive = true;
                a.Manager.aimModeInputPressed = true;
                r.thirdPersonWeaponInfo.FBAAimPositionOffset = new Vector3(0f, 0.1f, 0f);
                r.thirdPersonWeaponInfo.FBAWalkPositionOffset = new Vector3(0.5f, 0f, 0f);
            },
            (a, r) => Assert.True(Vector3.Distance(aimAt + new Vector3(0f, 0.1f, 0f), r.weaponPositionTarget) < 1e-5f)
        },
        {
            "in the body-aware view without the aim input the walk offset is added",
            (a, r) =>
            {
                // The aim call is the same as in the row above. Only the manager's
                // aimModeInputPressed, left unset here, decides between the two offsets.
                r.fullBodyAwarenessActive = true;
                r.thirdPersonWeaponInfo.FBAAimPositionOffset = new Vector3(0f, 0.1f, 0f);
                r.thirdPersonWeaponInfo.FBAWalkPositionOffset = new Vector3(0.5f, 0f, 0f);
            },
            (a, r) => Assert.True(Vector3.Distance(aimAt + new Vector3(0.5f, 0f, 0f), r.weaponPositionTarget) < 1e-5f)
        },
        {
            "the right pistol of a pair aims to its hand's aim pose",
            (a, r) =>
            {
                // The single weapon's aim pose at (0,0,1) is still present, so the expected (0.3,
                // 0, 0.6) can come only from the right hand's own record.
                r.usingDualWeapon = r.usingRightHandDualWeapon = true;
                r.thirdPersonWeaponInfo.rightHandDualWeaopnInfo.aimPosition = pose(a, r, "Right Aim", new Vector3(0.3f, 0f, 0.6f));
            },
            (a, r) => Assert.Equal(new Vector3(0.3f, 0f, 0.6f), r.weaponPositionTarget)
        },
        {
            "an aim at a wall shows the hidden reticle again",
            (a, r) =>
            {
                // The cursor starts hidden with both collision flags on, so all three values have
                // to change for the row to pass.
                a.Manager.weaponCursor = a.H.Create("Weapon Cursor");
                a.Manager.weaponCursor.SetActive(false);
                a.Manager.weaponCursorActive = true;
                r.thirdPersonWeaponInfo.hideCursorOnCollision = true;
                r.surfaceDetected = r.cursorHidden = true;
            },
            (a, r) => Assert.Equal((false, false, true), (r.surfaceDetected, r.cursorHidden, a.Manager.weaponCursor!.ActiveSelf))
        },
        {
            "the pose set's aim speed and run rule reach the character",
            (a, r) => (r.thirdPersonWeaponInfo.useNewAimSpeed, r.thirdPersonWeaponInfo.newAimSpeed, r.thirdPersonWeaponInfo.canRunWhileAiming) = (true, 0.4f, false),
            (a, r) => Assert.Equal((true, 0.4f, false), (r.useNewAimSpeed, r.newAimSpeed, r.canRunWhileAiming))
        },
        {
            "with its sway record the aim brings the mesh back to rest",
            (a, r) => r.thirdPersonWeaponInfo.useSwayInfo = true,
            (a, r) => Assert.NotNull(r.swayValueCoroutine)
        },
    };

    [Theory]
    [MemberData(nameof(ThirdPersonAims))]
    public void The_third_person_aim_change(string name, Action<Armory, IKWeaponSystem> arrange, Action<Armory, IKWeaponSystem> check)
    {
        var (armory, rifle) = Drawn(aimAt.Z);
        using (armory)
        {
            arrange(armory, rifle);
            rifle.aimOrDrawWeaponThirdPerson(true);
            Assert.True(rifle.aiming, name);
            check(armory, rifle);
        }
    }

    [Fact]
    public void A_pair_weapon_lets_go_of_its_own_hand_rides_at_its_sides_mount_point_and_aims_about_its_hands_rotation_point()
    {
        var (armory, rifle) = Drawn(1f);
        using (armory)
        {
            rifle.usingDualWeapon = rifle.usingRightHandDualWeapon = true;
            dualWeaponInfo right = rifle.thirdPersonWeaponInfo.rightHandDualWeaopnInfo;
            right.deactivateIKIfNotAiming = true;
            right.weaponPositionInHandForDeactivateIK = pose(armory, rifle, "Right In Hand", new Vector3(0.01f, 0.02f, 0.03f));
            // Weight and target both start at 1 so that letting go is visible in each. With only
            // the weight cleared, the hand would still have a target to return to.
            IKWeaponsPosition hand = new() { Name = "Right Hand", usedToDrawWeapon = true, HandIKWeight = 1f, targetValue = 1f };
            right.handsInfo.Add(hand);
            Entity mount = armory.H.Create("Right Mount");
            rifle.rightHandMountPoint = mount.Transform;
            // The single weapon's hands get full weight too, so that clearing the wrong list would
            // show.
            foreach (IKWeaponsPosition single in rifle.thirdPersonWeaponInfo.handsInfo) single.HandIKWeight = 1f;
            rifle.checkDeactivateIKIfNotAiming();

            Transform weapon = rifle.weaponTransform!;
            // The weapon is reparented to the mount, and its local position there is the one the
            // in-hand pose has under the rifle.
            Assert.Same(mount.Transform, weapon.Parent);
            Assert.Equal(new Vector3(0.01f, 0.02f, 0.03f), weapon.LocalPosition);
            Assert.Equal((0f, 0f), (hand.HandIKWeight, hand.targetValue));
            // The single weapon's hands are not the pair's to let go.
            Assert.All(rifle.thirdPersonWeaponInfo.handsInfo, h => Assert.Equal(1f, h.HandIKWeight));

            // Both the single and the pair's rotation points are enabled and filled in, so the
            // parent found after the aim tells which record was used.
            rifle.thirdPersonWeaponInfo.useWeaponRotationPoint = true;
            rifle.thirdPersonWeaponInfo.weaponRotationPointHolder = pose(armory, rifle, "Single Rotation Point", Vector3.Zero);
            right.useDualRotationPoint = true;
            right.weaponRotationPointHolder = pose(armory, rifle, "Right Rotation Point", Vector3.Zero);
            right.aimPosition = pose(armory, rifle, "Right Aim", new Vector3(0.3f, 0f, 0.6f));
            rifle.aimOrDrawWeaponThirdPerson(true);
            armory.H.Step();
            Assert.Same(right.weaponRotationPointHolder, weapon.Parent);
        }
    }

    [Fact]
    public void The_first_person_aim_carries_the_weapon_ends_the_run_pose_starts_the_sway_reset_and_stamps_the_time_even_when_the_animator_takes_it()
    {
        var (armory, rifle) = Drawn(1f);
        using (armory)
        {
            rifle.firstPersonWeaponInfo.aimPosition = pose(armory, rifle, "First Aim", new Vector3(0f, -0.1f, 0.4f));
            // The recording animator takes over the movement itself. The state changes checked
            // below must therefore happen outside the branch that moves the weapon.
            var animator = rifle.weaponSystemManager!.Entity.AddComponent<RecordingWeaponAnimator>();
            animator.mainIKWeaponSystem = rifle;
            rifle.useWeaponAnimatorFirstPerson = true;
            rifle.mainWeaponAnimatorSystem = animator;
            // Both flags start opposite to what is expected, so a call that skips them fails.
            rifle.weaponInRunPosition = true;
            rifle.carryingWeapon = false;
            // Lets the clock move on, so that a new time stamp is strictly later than the old one.
            armory.H.StepSeconds(0.5f);
            float before = rifle.lastTimeMoved;
            rifle.aimOrDrawWeaponFirstPerson(true);

            Assert.Equal((true, false), (rifle.carryingWeapon, rifle.weaponInRunPosition));
            Assert.NotNull(rifle.swayValueCoroutine);
            Assert.True(rifle.lastTimeMoved > before);
        }
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(2f)]
    public void The_third_person_aim_takes_a_quarter_second_at_speed_four_whatever_the_distance(float distance)
    {
        var (armory, rifle) = Drawn(distance);
        using (armory)
        {
            armory.Manager.inputAimWeapon();
            Assert.True(rifle.isAimingWeaponInProcess());
            // The duration is 1 / 4 = 0.25 s, so the aim still runs at 0.2 s and is over at 0.3 s.
            // If 4 were units per second, the distance 0.1 would be done after 0.025 s and the
            // distance 2 would need 0.5 s, so one row or the other would fail.
            armory.H.StepSeconds(0.2f);
            Assert.True(rifle.isAimingWeaponInProcess());
            armory.H.StepSeconds(0.1f);
            Assert.False(rifle.isAimingWeaponInProcess());
            Assert.False(rifle.isWeaponMoving());
            // Compared without tolerance, so the move has to end exactly on the pose.
            Assert.Equal(rifle.thirdPersonWeaponInfo.aimPosition!.LocalPosition, rifle.weaponTransform!.LocalPosition);
        }
    }

    [Fact]
    public void An_aim_cut_off_by_a_keep_leaves_no_aim_in_process()
    {
        var (armory, rifle) = Drawn(1f);
        using (armory)
        {
            armory.Manager.inputAimWeapon();
            // Three steps leave the weapon partway, well before the quarter second is over, so the
            // keep interrupts a move that never reaches its own end.
            armory.H.Step(3);
            armory.Manager.drawOrKeepWeaponInput();
            armory.H.Step(2);
            Assert.False(rifle.isAimingWeaponInProcess());
            Assert.False(armory.Manager.aimingInThirdPerson);
            Assert.False(rifle.isAimingWeapon());
        }
    }

    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, false, false)]
    [InlineData(false, true, true)]
    public void In_the_air_an_aim_starts_only_when_allowed(bool canAimInAir, bool onGround, bool aims)
    {
        var (armory, _) = Drawn(1f);
        using (armory)
        {
            // The permission matters only off the ground: the last row forbids aiming in the air
            // and still aims, because the player is standing.
            armory.Manager.canAimOnAirThirdPerson = canAimInAir;
            armory.Manager.playerOnGround = onGround;
            armory.Manager.inputAimWeapon();
            Assert.Equal(aims, armory.Manager.aimingInThirdPerson);
        }
    }

    [Fact]
    public void In_the_air_an_aim_already_on_can_still_end()
    {
        var (armory, _) = Drawn(1f);
        using (armory)
        {
            armory.Manager.inputAimWeapon();
            // The ban is set only after the first press has started the aim. The second press
            // works as a toggle and must get through, or a player leaving the ground would be
            // stuck aiming.
            armory.Manager.canAimOnAirThirdPerson = false;
            armory.Manager.playerOnGround = false;
            armory.Manager.inputAimWeapon();
            Assert.False(armory.Manager.aimingInThirdPerson);
        }
    }
}
