/*
 * Keeps the flags that mark a weapon as half of a pair, and moves a two-handed weapon between
 * one-hand and two-hand grips. The pair flags are plain state that other steps read; some are
 * copied to weaponSystemManager. Each grip change first sets the hand records and flags at once,
 * then hands the visible move to a routine kept in weaponMovement, unless
 * checkIfDeactivateIKIfNotAimingActive returns true. Both grips use the third-person poses only.
 */
using System.Collections;
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Animations;

namespace Orvane.Weapons;

// One weapon of a pair in hand, the link between two weapons set up as a pair, and the grip change
// of a two-handed weapon to one hand and back.
public partial class IKWeaponSystem
{
    /// <summary>The free hand lets go this long before the weapon moves to the one-hand pose.</summary>
    public const float oneHandGripWait = 0.2f;

    public void setUsingDualWeaponState(bool state)
    {
        usingDualWeapon = state;
        if (weaponSystemManager != null) weaponSystemManager.setUsingDualWeaponState(state);
    }

    /// <summary>
    /// Leaves usingDualWeapon as it is and only raises the leaving flag, so inPair stays true until
    /// setDisablingDualWeaponState(false) is called and usingDualWeapon is off too.
    /// </summary>
    public void disableUsingDualWeaponState() => disablingDualWeapon = true;

    public void setDisablingDualWeaponState(bool state) => disablingDualWeapon = state;

    /// <summary>
    /// Chooses between the right and left hand records. The grip changes write it as well, so it
    /// can be true for a weapon that is not in a pair.
    /// </summary>
    public void setUsingRightHandDualWeaponState(bool state)
    {
        usingRightHandDualWeapon = state;
        if (weaponSystemManager != null) weaponSystemManager.setUsingRightHandDualWeaponState(state);
    }

    public void resetWeaponMeshTransform()
    {
        if (weaponSystemManager != null) weaponSystemManager.resetWeaponMeshTransform();
    }

    public bool isQuickDrawKeepDualWeaponActive()
    {
        dualWeaponInfo hand = usingRightHandDualWeapon ? thirdPersonWeaponInfo.rightHandDualWeaopnInfo : thirdPersonWeaponInfo.leftHandDualWeaponInfo;
        return hand.useQuickDrawKeepWeapon || (weaponsManager != null && weaponsManager.forceWeaponToUseQuickDrawKeepWeaponActive);
    }

    /// <summary>
    /// The old link state is saved before it is overwritten, so it reaches back one call only: from
    /// unlinked, a first call with true leaves the previous flag false, and a second one makes it
    /// true. A null name is stored as empty.
    /// </summary>
    public void setWeaponConfiguredAsDualWeaponState(bool state, string newWeaponName)
    {
        linkedDualWeaponName = newWeaponName ?? string.Empty;
        weaponConfiguredAsDualWeaponPreviously = weaponConfiguredAsDualWeapon;
        weaponConfiguredAsDualWeapon = state;
    }

    public void disableWeaponConfiguredAsDualWeaponPreviously() => weaponConfiguredAsDualWeaponPreviously = false;

    public bool isWeaponConfiguredAsDualWeapon() => weaponConfiguredAsDualWeapon;

    public string getLinkedDualWeaponName() => linkedDualWeaponName;

    public bool getUsingWeaponAsOneHandWieldState() => usingWeaponAsOneHandWield;

    // A speed of 0 or less would never finish the two-hand move.
    float gripSpeed()
    {
        // Speed is the share of the move done per second, so 5 takes 0.2 seconds.
        float speed = thirdPersonWeaponInfo.changeOneOrTwoHandWieldSpeed;
        if (speed > 0f && float.IsFinite(speed)) return speed;
        Log.WarningOnce("grip-speed-" + Entity.Id, $"{Entity.Name}: changeOneOrTwoHandWieldSpeed {speed} is not above 0; the grip changes at 5");
        return 5f;
    }

    /// <summary>A two-handed weapon held in the drawing hand alone; the other hand counts as in place to aim.</summary>
    public void setCurrentWeaponAsOneHandWield()
    {
        IKWeaponInfo info = thirdPersonWeaponInfo;
        // Stays false, meaning the left side, when no drawing hand is the right one.
        bool right = false;
        for (int i = 0; i < info.handsInfo.Count; i++)
        {
            IKWeaponsPosition hand = info.handsInfo[i];
            if (hand == null) continue;
            if (hand.usedToDrawWeapon)
            {
                hand.transformFollowByHand = hand.position;
                if (hand.limb == AvatarIKGoal.RightHand) right = true;
            }
            else
            {
                hand.ignoreIKWeight = true;
                hand.handInPositionToAim = true;
            }
        }
        usingWeaponAsOneHandWield = true;
        info.usingWeaponAsOneHandWield = true;
        setUsingRightHandDualWeaponState(right);
        // The grip flags and the hand side are already set here; a true result skips only the
        // pair-style pose flags and the timed move.
        if (checkIfDeactivateIKIfNotAimingActive()) return;
        info.usedOnRightHand = right;
        info.dualWeaponActive = true;
        stopWeaponMovement();
        weaponMovement = StartRoutine(oneHandGripRoutine(right));
    }

    public void setCurrentWeaponAsTwoHandsWield()
    {
        IKWeaponInfo info = thirdPersonWeaponInfo;
        // Asked before the loop because the answer decides whether the free hand must wait for the
        // move before it counts as ready to aim.
        bool released = checkIfDeactivateIKIfNotAimingActive();
        for (int i = 0; i < info.handsInfo.Count; i++)
        {
            IKWeaponsPosition hand = info.handsInfo[i];
            if (hand == null || hand.usedToDrawWeapon) continue;
            hand.ignoreIKWeight = false;
            // Set back to true at the end of twoHandGripRoutine.
            if (!released) hand.handInPositionToAim = false;
            hand.transformFollowByHand = hand.position;
        }
        setUsingRightHandDualWeaponState(false);
        usingWeaponAsOneHandWield = false;
        info.usingWeaponAsOneHandWield = false;
        info.usedOnRightHand = false;
        info.dualWeaponActive = false;
        if (released) return;
        stopWeaponMovement();
        weaponMovement = StartRoutine(twoHandGripRoutine());
    }

    IEnumerator oneHandGripRoutine(bool right)
    {
        moving = true;
        // Left hand first, then right: a right-hand grip passes 0 and 1, which releases the left.
        setHandsIKTargetValue(right ? 0f : 1f, right ? 1f : 0f);
        setElbowsIKTargetValue(right ? 0f : 1f, right ? 1f : 0f);
        float until = Time.TimeSinceStart + oneHandGripWait;
        while (Time.TimeSinceStart < until) yield return null;
        dualWeaponInfo side = right ? thirdPersonWeaponInfo.rightHandDualWeaopnInfo : thirdPersonWeaponInfo.leftHandDualWeaponInfo;
        currentDrawPositionTransform = side.walkPosition;
        // Without a walk pose the targets keep their earlier values, and the movement below still
        // starts.
        if (currentDrawPositionTransform != null)
        {
            weaponPositionTarget = currentDrawPositionTransform.LocalPosition;
            weaponRotationTarget = currentDrawPositionTransform.LocalRotation;
            applyFBAWalkOffset();
        }
        // The pose movement goes on after this routine ends.
        weaponMovement = null;
        stopWeaponMovement();
        activateMoveWeaponToPositionCoroutine(gripSpeed());
        moving = false;
    }

    IEnumerator twoHandGripRoutine()
    {
        moving = true;
        currentDrawPositionTransform = thirdPersonWeaponInfo.walkPosition;
        checkIfAddFBAWalkPositionOffset();
        if (currentDrawPositionTransform != null && weaponTransform != null)
        {
            weaponPositionTarget = currentDrawPositionTransform.LocalPosition;
            weaponRotationTarget = currentDrawPositionTransform.LocalRotation;
            applyFBAWalkOffset();
            Transform weapon = weaponTransform;
            // The start pose is read once, so each frame blends from the same point and the weapon
            // moves at an even pace.
            Vector3 start = weapon.LocalPosition;
            Quaternion startRotation = weapon.LocalRotation;
            float speed = gripSpeed();
            float t = 0f;
            while (t < 1f)
            {
                t += Time.DeltaTime * speed;
                // The last step can pass 1: at speed 5 with frames of 0.15 seconds, t goes 0.75,
                // then 1.5, and the clamp lands the weapon exactly on the target.
                float k = MathUtil.Clamp01(t);
                weapon.SetLocalPositionAndRotation(Vector3.Lerp(start, weaponPositionTarget, k), Quaternion.Slerp(startRotation, weaponRotationTarget, k));
                yield return null;
            }
        }
        // The free hand is given its weight back only once the weapon has arrived, or at once when
        // there is no pose to move to.
        setHandsIKTargetValue(1f, 1f);
        setElbowsIKTargetValue(1f, 1f);
        for (int i = 0; i < thirdPersonWeaponInfo.handsInfo.Count; i++)
            if (thirdPersonWeaponInfo.handsInfo[i] != null) thirdPersonWeaponInfo.handsInfo[i].handInPositionToAim = true;
        weaponMovement = null;
        moving = false;
    }
}
