/*
 * Switches a carried weapon between hand IK and an action animation.
 * enableOrDisableIKOnWeaponsDuringAction is the way in: it sets actionActive, works out the pose
 * to return to, and starts one of two coroutines, both tracked in actionCoroutine so that a new
 * switch cancels the one before. The start coroutine remembers the weapon's parent in
 * previousParentBeforeActivateAction and the end coroutine reads it back, so a start has to come
 * before an end for the weapon to find its old parent. The reticle and pair helpers also serve the
 * aim code.
 */
using System.Collections;
using System.Numerics;
using Orvane.Engine;

namespace Orvane.Weapons;

// An animation-driven action with the weapon in hand: the hands let go and the weapon rides in the drawing hand; when
// the action ends the hands take it back and it returns to its walk or aim pose.
public partial class IKWeaponSystem
{
    /// <summary>End of a return move: tighter than the other pose movements.</summary>
    public const float actionEndAngle = 0.03f, actionEndDistance = 0.001f;

    [NotStored] static readonly WaitEndOfFrame endOfFrame = new();

    /// <summary>False: an action starts and the hands let go; true: it ended and the hands take the weapon back.</summary>
    public void enableOrDisableIKOnWeaponsDuringAction(bool state)
    {
        // A refused call changes nothing, not even actionActive. Besides a paused, uncarried or
        // inactive weapon, this covers one whose hands are released whenever it is not aimed, as
        // there is no grip to let go of or take back.
        if (IKPausedOnHandsActive || !carryingWeapon || (isDeactivateIKIfNotAimingActive() && !aiming) || !Entity.ActiveInHierarchy) return;
        actionActive = !state;
        if (surfaceDetected)
        {
            // Cleared before the call because setWeaponRegularCursorState reads the field: with
            // false it shows the general cursor and turns the unable-to-shoot one off.
            surfaceDetected = false;
            setWeaponRegularCursorState(weaponsManager != null && weaponsManager.firstPersonActive);
        }
        if (state)
        {
            // Only an ending action picks a pose again. A starting one keeps the
            // currentDrawPositionTransform it finds.
            dualWeaponInfo? pair = pairRecord();
            currentDrawPositionTransform = aiming
                ? (pair != null ? pair.aimPosition : thirdPersonWeaponInfo.aimPosition)
                : (pair != null ? pair.walkPosition : thirdPersonWeaponInfo.walkPosition);
            // The offsets are read again: the view or the crouch may have changed during the action.
            if (aiming) checkIfAddFBAAimPositionOffset();
            else
            {
                checkIfAddFBAWalkPositionOffset();
                checkIfAddFBACrouchPositionOffset();
            }
        }
        if (aiming && weaponsManager != null) weaponsManager.enableOrDisableIKUpperBodyExternally(!actionActive);
        if (currentDrawPositionTransform != null)
        {
            // The targets are local to the weapon's parent. Under full-body awareness the offsets
            // go on top of these fresh values, so the pose must be copied first or they would add
            // up from call to call.
            weaponPositionTarget = currentDrawPositionTransform.LocalPosition;
            weaponRotationTarget = currentDrawPositionTransform.LocalRotation;
            if (fullBodyAwarenessActive)
            {
                if (aiming && isAimModeInputPressed()) applyFBAAimOffset();
                else if (isPlayerCrouching()) applyFBACrouchOffset();
                else applyFBAWalkOffset();
            }
        }
        // Both earlier movements stop before the new coroutine starts; otherwise two routines
        // could write the weapon's local pose in the same frame.
        stopWeaponMovement();
        stopEnableOrDisableIKOnWeaponsDuringActionCoroutine();
        actionCoroutine = StartRoutine(state ? actionEndedCoroutine() : actionStartedCoroutine());
        playerRunning = weaponInRunPosition = surfaceDetected = meleeAtacking = cursorHidden = false;
        setCurrentSwayInfo(true);
        setPlayerControllerMovementValues();
        lastTimeMoved = Time.TimeSinceStart;
        if (thirdPersonWeaponInfo.useSwayInfo)
        {
            setCurrentSwayInfo(true);
            if (aiming) resetSwayValue();
        }
    }

    public void stopEnableOrDisableIKOnWeaponsDuringActionCoroutine()
    {
        StopRoutine(actionCoroutine);
        actionCoroutine = null;
    }

    public void setActionActiveState(bool state)
    {
        // Only the flag changes here: no coroutine starts and the weapon keeps its parent and
        // pose. Clearing it also ends the animated reload state.
        actionActive = state;
        if (!state) setReloadingWithAnimationActiveState(false);
        lastTimeMoved = Time.TimeSinceStart;
    }

    /// <summary>
    /// While this is true, enableOrDisableIKOnWeaponsDuringAction returns at once.
    /// enableOrDisableIKOnHands therefore sets it after letting the hands go and clears it before
    /// taking them back.
    /// </summary>
    public void setIKPausedOnHandsActiveState(bool state) => IKPausedOnHandsActive = state;

    /// <summary>The weapon reticle after the surface state changed.</summary>
    public void setWeaponRegularCursorState(bool firstPersonActive)
    {
        if (weaponsManager == null) return;
        playerWeaponsManager manager = weaponsManager;
        // In first person a pair changes the reticle for a surface only when both of its weapons touch one.
        if (firstPersonActive && isUsingDualWeapon() && surfaceDetected
            && !(manager.currentRightIKWeapon != null && manager.currentRightIKWeapon.surfaceDetected
                 && manager.currentLeftIkWeapon != null && manager.currentLeftIkWeapon.surfaceDetected)) return;
        IKWeaponInfo set = firstPersonActive ? firstPersonWeaponInfo : thirdPersonWeaponInfo;
        if (set.hideCursorOnCollision)
        {
            manager.enableOrDisableGeneralWeaponCursor(!surfaceDetected);
            cursorHidden = surfaceDetected;
        }
        else manager.enableOrDisableGeneralWeaponCursor(true);
        manager.enableOrDisableWeaponCursorUnableToShoot(surfaceDetected);
        manager.checkIfAnyReticleActive();
    }

    // The pair's record of this weapon's hand, or none for a single weapon.
    dualWeaponInfo? pairRecord() =>
        usingDualWeapon ? (usingRightHandDualWeapon ? thirdPersonWeaponInfo.rightHandDualWeaopnInfo : thirdPersonWeaponInfo.leftHandDualWeaponInfo) : null;

    /// <summary>In a pair, this hand's record lets the hands go when not aiming.</summary>
    public bool pairReleasesIKIfNotAiming()
    {
        dualWeaponInfo? pair = pairRecord();
        return pair != null && pair.deactivateIKIfNotAiming;
    }

    // The hands that hold the weapon through an action: the drawing hands, or the first entry of a pair's hand record.
    IKWeaponsPosition? actionHand(int index)
    {
        // The callers raise index from 0 until null comes back, so null is what ends their loops.
        // Only drawing hands are counted: with entries support, draw, null, draw, index 0 gives
        // the second entry, index 1 the fourth and index 2 null. A pair gives one hand at most,
        // whether or not it is marked as drawing.
        dualWeaponInfo? pair = pairRecord();
        if (pair != null) return index == 0 && pair.handsInfo.Count > 0 ? pair.handsInfo[0] : null;
        List<IKWeaponsPosition> hands = thirdPersonWeaponInfo.handsInfo;
        int seen = 0;
        for (int i = 0; i < hands.Count; i++)
        {
            IKWeaponsPosition hand = hands[i];
            if (hand == null || !hand.usedToDrawWeapon) continue;
            if (seen++ == index) return hand;
        }
        return null;
    }

    IEnumerator actionStartedCoroutine()
    {
        // Read before the loop below moves the weapon under a hand; afterwards it would name the
        // hand's mount instead.
        previousParentBeforeActivateAction = weaponTransform != null ? weaponTransform.Parent : null;
        for (int i = 0; ; i++)
        {
            IKWeaponsPosition? found = actionHand(i);
            if (found == null) break;
            IKWeaponsPosition hand = found;
            Transform? mount = hand.isRightHand ? rightHandMountPoint : leftHandMountPoint;
            newWeaponParent = mount != null ? mount : hand.handTransform;
            // The follower is put on the grip before the hand starts to follow it, so the hand
            // sets off from where it already is.
            if (hand.waypointFollower != null && hand.position != null) hand.waypointFollower.SetPositionAndRotation(hand.position.Position, hand.position.Rotation);
            if (newWeaponParent != null && weaponTransform != null) weaponTransform.SetParent(newWeaponParent);
            if (hand.waypointFollower != null) hand.transformFollowByHand = hand.waypointFollower;
        }
        yield return endOfFrame;
        setHandsIKTargetValue(0f, 0f);
        setElbowsIKTargetValue(0f, 0f);
        if (changingIKOnHandsFromFBAStateChangeActive)
        {
            changingIKOnHandsFromFBAStateChangeActive = false;
            actionActive = false;
        }
        yield return null;
        setGrabbingHandStateOnSingleHand(true, false);
        changingIKOnHandsFromFBAStateChangeActive = false;
        actionCoroutine = null;
    }

    IEnumerator actionEndedCoroutine()
    {
        // Ends up as the side of the last hand found, and stays false, meaning left, when there is
        // none.
        bool right = false;
        for (int i = 0; ; i++)
        {
            IKWeaponsPosition? found = actionHand(i);
            if (found == null) break;
            IKWeaponsPosition hand = found;
            if (hand.waypointFollower != null && hand.position != null) hand.waypointFollower.SetPositionAndRotation(hand.position.Position, hand.position.Rotation);
            hand.transformFollowByHand = hand.position;
            hand.HandIKWeight = 1f;
            right = hand.isRightHand;
        }
        if (weaponTransform == null)
        {
            actionCoroutine = null;
            yield break;
        }
        Transform weapon = weaponTransform!;
        // A weapon that never left its parent goes back under the pose itself.
        Transform parent;
        // The remembered parent is overwritten as well, so a second end without a start between
        // them resolves to the same place.
        if (previousParentBeforeActivateAction == null || previousParentBeforeActivateAction == weapon.Parent)
        {
            previousParentBeforeActivateAction = Transform;
            parent = Transform;
        }
        else parent = previousParentBeforeActivateAction;
        if (weapon.Parent != parent) weapon.SetParent(parent);

        // The first argument is the left hand, the second the right. Only the drawing hand is
        // driven during the return; the other joins on arrival.
        setHandsIKTargetValue(right ? 0f : 1f, right ? 1f : 0f);
        setElbowsIKTargetValue(right ? 0f : 1f, right ? 1f : 0f);

        moving = true;
        // Taken after the change of parent, since a local pose is only comparable with the targets
        // under the parent they are meant for.
        Vector3 start = weapon.LocalPosition;
        Quaternion startRotation = weapon.LocalRotation;
        float d = Vector3.Distance(start, weaponPositionTarget);
        IKWeaponInfo speeds = fullBodyAwarenessActive ? firstPersonWeaponInfo : thirdPersonWeaponInfo;
        bool animatedReload = weaponSystemManager != null && weaponSystemManager.reloadingWithAnimationActive;
        float speed = animatedReload ? speeds.resetWeaponPositionAfterReloadSpeed
            : changingIKOnHandsFromFBAStateChangeActive ? speeds.resetWeaponPositionAfterActionSpeed : speeds.resumeWeaponIKPositionAfterActionSpeed;
        // Distance sets the time for the rotation too: 0.3 units at speed 1.5 take 0.2 seconds. A
        // zero, negative or non-finite speed, or no distance to cover, gives 0, and the weapon
        // then lands in a single step.
        float duration = speed > 0f && float.IsFinite(speed) ? d / speed : 0f;

        // An animated reload under full-body awareness puts both hands back at the start of the return.
        bool handsBackNow = animatedReload && fullBodyAwarenessActive;
        if (handsBackNow)
        {
            setHandsIKTargetValue(1f, 1f);
            setElbowsIKTargetValue(1f, 1f);
            setGrabbingHandStateOnSingleHand(true, true);
        }
        // Cleared only now because the choice of speed above still reads it.
        changingIKOnHandsFromFBAStateChangeActive = false;

        float t = 0f, elapsed = 0f;
        while (true)
        {
            float dt = Time.DeltaTime;
            t = duration > 0f ? t + dt / duration : 1f;
            elapsed += dt;
            float k = MathUtil.Clamp01(t);
            weapon.SetLocalPositionAndRotation(Vector3.Lerp(start, weaponPositionTarget, k), Quaternion.Slerp(startRotation, weaponRotationTarget, k));
            // Ends when both angle and distance are within tolerance. The time limit is the way
            // out if they never are, which would otherwise leave moving set and the coroutine
            // running.
            if ((angleBetween(weapon.LocalRotation, weaponRotationTarget) < actionEndAngle && Vector3.Distance(weapon.LocalPosition, weaponPositionTarget) < actionEndDistance)
                || elapsed > duration + segmentGrace) break;
            yield return null;
        }

        moving = false;
        if (!handsBackNow)
        {
            setHandsIKTargetValue(1f, 1f);
            setElbowsIKTargetValue(1f, 1f);
            setGrabbingHandStateOnSingleHand(true, true);
        }
        // Still aiming without the aim input held means the aim came from free fire, so that mode
        // is ended once the weapon is back.
        if (fullBodyAwarenessActive && aiming && !isAimModeInputPressed() && weaponsManager != null) weaponsManager.disableFreeFireModeAfterStopFiring();
        changingIKOnHandsFromFBAStateChangeActive = false;
        actionCoroutine = null;
    }
}
