/*
 * Checks how a drawn rifle is handed over when a character action begins and ends. Drawn builds an
 * armory with a walk pose, a hand bone and a mount, draws the rifle and returns it ready to use.
 * The tests then call enableOrDisableIKOnWeaponsDuringAction with false to start the action and
 * true to end it, stepping in between. The start is split: the weapon changes parent at once,
 * while the hands let go only at the end of the frame, so the steps between the two calls decide
 * which case is tested.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Weapons;

namespace Orvane.Framework.Tests.Weapons;

/// <summary>An action with the rifle drawn: the hands let go and the rifle rides in the drawing hand, then comes back.</summary>
public sealed class WeaponActionHandOverTests
{
    /// <summary>
    /// Step length for the timed parts: 150 steps make 1.5 s, and 300 make 3 s.
    /// </summary>
    const float Frame = 0.01f;

    /// <summary>
    /// Returns the armory undisposed, so each caller wraps it in using. Poses, mount and hands are
    /// set before initializePlayerWeaponsValues runs and the rifle is drawn.
    /// </summary>
    static (Armory, IKWeaponSystem, Transform mount) Drawn()
    {
        var armory = new Armory(new Armory.Gun("Rifle", 1));
        IKWeaponSystem rifle = armory["Rifle"];
        Entity walk = armory.H.Create("Walk");
        walk.Transform.SetParent(rifle.Transform);
        // An offset and a turn away from zero, so a weapon simply reset to its parent's origin
        // cannot pass for one that reached the walk pose.
        walk.Transform.SetLocalPositionAndRotation(new Vector3(0.1f, 0.2f, 0.3f), Quaternion.CreateFromYawPitchRoll(0.2f, 0f, 0f));
        rifle.thirdPersonWeaponInfo.walkPosition = walk.Transform;
        rifle.thirdPersonWeaponInfo.resumeWeaponIKPositionAfterActionSpeed = 2f;
        Entity hand = armory.H.Create("Right Hand Bone");
        hand.Transform.SetParent(armory.Character.Transform);
        hand.Transform.LocalPosition = new Vector3(0.4f, 1f, 0.1f);
        Entity mount = armory.H.Create("Right Mount");
        mount.Transform.SetParent(hand.Transform);
        rifle.rightHandMountPoint = mount.Transform;
        foreach (IKWeaponsPosition h in rifle.thirdPersonWeaponInfo.handsInfo) h.handTransform = hand.Transform;
        armory.Manager.useQuickDrawWeapon = true;
        armory.Manager.initializePlayerWeaponsValues();
        armory.H.Step(2);
        armory.Manager.drawOrKeepWeaponInput();
        armory.H.Step();
        return (armory, rifle, mount.Transform);
    }

    /// <summary>
    /// Angle between two rotations in degrees. Abs treats q and -q as the same rotation, and Min
    /// keeps rounding above 1 from turning Acos into NaN. A quarter turn has a dot product of
    /// 0.7071, whose Acos is 45 degrees, doubled to 90.
    /// </summary>
    static float Angle(Quaternion a, Quaternion b) => 2f * MathF.Acos(MathF.Min(1f, MathF.Abs(Quaternion.Dot(a, b)))) * 180f / MathF.PI;

    [Fact]
    public void The_hands_let_go_at_the_end_of_the_frame_the_weapon_rides_in_the_mount_and_afterwards_returns_within_tight_limits()
    {
        var (armory, rifle, mount) = Drawn();
        using (armory)
        {
            Transform weapon = rifle.weaponTransform!;
            Transform parentBefore = weapon.Parent!;
            Assert.True(rifle.carryingWeapon);
            armory.Manager.enableOrDisableIKOnWeaponsDuringAction(false);
            Assert.True(rifle.actionActive);
            Assert.Equal(mount, weapon.Parent);
            // Checked before any step: the weapon already hangs in the mount while at least one
            // hand still holds on.
            Assert.Contains(rifle.thirdPersonWeaponInfo.handsInfo, h => h.targetValue > 0f);
            armory.H.Step(2, Frame);
            Assert.All(rifle.thirdPersonWeaponInfo.handsInfo, h => Assert.Equal(0f, h.targetValue));

            // The hand carries the weapon during the action.
            mount.Parent!.LocalPosition += new Vector3(0f, 0.3f, 0f);
            weapon.LocalPosition += new Vector3(0.05f, 0f, 0f);
            armory.Manager.enableOrDisableIKOnWeaponsDuringAction(true);
            Assert.False(rifle.actionActive);
            Assert.Equal(parentBefore, weapon.Parent);
            Assert.True(rifle.moving);
            // The weapon is back under its old parent at once but still glides to the walk pose;
            // 1.5 s is enough for it to arrive.
            armory.H.Step(150, Frame);
            Assert.False(rifle.moving);
            Transform walk = rifle.thirdPersonWeaponInfo.walkPosition!;
            Assert.True(Vector3.Distance(walk.LocalPosition, weapon.LocalPosition) < 0.001f);
            Assert.True(Angle(walk.LocalRotation, weapon.LocalRotation) < 0.03f);
            Assert.All(rifle.thirdPersonWeaponInfo.handsInfo, h => Assert.Equal(1f, h.targetValue));
        }
    }

    [Fact]
    public void The_hand_over_hands_the_carry_limits_to_the_character_again()
    {
        var (armory, rifle, _) = Drawn();
        using (armory)
        {
            (rifle.thirdPersonWeaponInfo.useNewCarrySpeed, rifle.thirdPersonWeaponInfo.newCarrySpeed, rifle.thirdPersonWeaponInfo.canRunWhileCarrying) = (true, 0.6f, false);
            // The limits were changed on the weapon info after the draw, so the rifle's own fields
            // can match them only if the hand over copies them again.
            armory.Manager.enableOrDisableIKOnWeaponsDuringAction(false);
            armory.H.Step(2, Frame);
            armory.Manager.enableOrDisableIKOnWeaponsDuringAction(true);
            Assert.Equal((true, 0.6f, false), (rifle.useNewCarrySpeed, rifle.newCarrySpeed, rifle.canRunWhileCarrying));
        }
    }

    /// <summary>
    /// The names select the branches of the switch below; the third has no case of its own and runs
    /// as default, as would any new name added here without a case.
    /// </summary>
    public static TheoryData<string> Cases => new() { "ends before the end of the frame", "never left its parent", "released hand IK, not aimed" };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Hand_over_edge_cases(string name)
    {
        var (armory, rifle, mount) = Drawn();
        using (armory)
        {
            Transform weapon = rifle.weaponTransform!;
            switch (name)
            {
                case "ends before the end of the frame":
                    // The end replaces the start still waiting for the end of the frame: the hands take the weapon at once.
                    armory.Manager.enableOrDisableIKOnWeaponsDuringAction(false);
                    armory.Manager.enableOrDisableIKOnWeaponsDuringAction(true);
                    armory.H.Step(150, Frame);
                    Assert.False(rifle.actionActive || rifle.moving);
                    Assert.All(rifle.thirdPersonWeaponInfo.handsInfo, h => Assert.Equal(1f, h.targetValue));
                    break;
                case "never left its parent":
                    // Without a mount or any hand transform there is nothing to hang the weapon
                    // on, so it stays under the rifle, which is still recorded as the previous
                    // parent.
                    rifle.rightHandMountPoint = null;
                    foreach (IKWeaponsPosition h in rifle.thirdPersonWeaponInfo.handsInfo) h.handTransform = null;
                    armory.Manager.enableOrDisableIKOnWeaponsDuringAction(false);
                    armory.H.Step(2, Frame);
                    armory.Manager.enableOrDisableIKOnWeaponsDuringAction(true);
                    Assert.Equal(rifle.Transform, weapon.Parent);
                    Assert.Equal(rifle.Transform, rifle.previousParentBeforeActivateAction);
                    break;
                default:
                    // With the hands' IK already off because the rifle is not aimed, the action
                    // does not take hold: the weapon keeps its parent and position.
                    rifle.thirdPersonWeaponInfo.deactivateIKIfNotAiming = true;
                    Transform parent = weapon.Parent!;
                    Vector3 at = weapon.LocalPosition;
                    armory.Manager.enableOrDisableIKOnWeaponsDuringAction(false);
                    armory.H.Step(2, Frame);
                    Assert.False(rifle.actionActive, name);
                    Assert.Equal(parent, weapon.Parent);
                    Assert.Equal(at, weapon.LocalPosition);
                    break;
            }
            // Whatever the case, a hand over must not leave the manager in the middle of changing
            // or putting away a weapon.
            Assert.False(armory.Manager.changingWeapon || armory.Manager.keepingWeapon, name);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Under_full_body_awareness_the_return_goes_to_the_walk_pose_with_the_offsets_read_when_the_action_ends(bool overrideOffsets)
    {
        var (armory, rifle, _) = Drawn();
        using (armory)
        {
            Transform weapon = rifle.weaponTransform!;
            IKWeaponInfo third = rifle.thirdPersonWeaponInfo;
            third.overrideFBAValuesForOffset = overrideOffsets;
            rifle.fullBodyAwarenessActive = true;
            // In force only while the action starts; an offset read too early would end the
            // overriding case at (0.5, 0.5, 0.5).
            third.FBAWalkPositionOffset = new Vector3(0.5f, 0.5f, 0.5f);
            armory.Manager.enableOrDisableIKOnWeaponsDuringAction(false);
            armory.H.Step(2, Frame);
            // Changed during the action: the end reads the offset in force then.
            third.FBAWalkPositionOffset = new Vector3(0.2f, 1.5f, 0.25f);
            armory.Manager.enableOrDisableIKOnWeaponsDuringAction(true);
            armory.H.Step(300, Frame);
            Assert.False(rifle.moving);
            // An overriding offset replaces the walk position, giving (0.2, 1.5, 0.25); otherwise
            // it is added to (0.1, 0.2, 0.3), giving (0.3, 1.7, 0.55).
            Vector3 expected = overrideOffsets ? third.FBAWalkPositionOffset : third.walkPosition!.LocalPosition + third.FBAWalkPositionOffset;
            Assert.True(Vector3.Distance(expected, weapon.LocalPosition) < 0.001f, "ended at " + weapon.LocalPosition + ", expected " + expected);
        }
    }
}
