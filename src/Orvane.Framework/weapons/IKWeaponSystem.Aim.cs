using System.Collections;
using System.Numerics;
using Orvane.Engine;

namespace Orvane.Weapons;

// The weapon between its walk and aim poses: each change takes 1 / aimMovementSpeed seconds
// whatever the distance, on the smoothed frame time in third person and the frame time in first.
public partial class IKWeaponSystem
{
    /// <summary>Third person: to the aim pose (true) or back to the walk pose (false).</summary>
    public void aimOrDrawWeaponThirdPerson(bool state)
    {
        if (!currentWeapon) return;
        aiming = state;
        if (carrying) checkIfSetNewAnimatorWeaponID();
        aimingWeaponInProcess = true;
        if (surfaceDetected)
        {
            surfaceDetected = false;
            setWeaponRegularCursorState(weaponsManager != null && weaponsManager.firstPersonActive);
        }
        IKWeaponInfo set = thirdPersonWeaponInfo;
        dualWeaponInfo? hand = dualRecord(set);
        currentAimPositionTransform = state ? pick(hand, hand?.aimPosition, set.aimPosition) : pick(hand, hand?.walkPosition, set.walkPosition);
        if (state)
        {
            checkIfAddFBAAimPositionOffset();
            checkIfAddFBAWalkPositionOffset();
        }
        else
        {
            checkIfAddFBAWalkPositionOffset();
            checkIfAddFBACrouchPositionOffset();
        }
        string record = hand == null ? "thirdPersonWeaponInfo" : usingRightHandDualWeapon ? "rightHandDualWeaopnInfo" : "leftHandDualWeaponInfo";
        if (currentAimPositionTransform == null) reportMissingPose(record + (state ? ".aimPosition" : ".walkPosition"));
        else
        {
            weaponPositionTarget = currentAimPositionTransform.LocalPosition;
            weaponRotationTarget = currentAimPositionTransform.LocalRotation;
            if (state && isAimModeInputPressed()) applyFBAAimOffset();
            else if (isPlayerCrouching()) applyFBACrouchOffset();
            else applyFBAWalkOffset();
        }
        landDrawCutShort();
        stopWeaponMovement();
        // stopWeaponMovement ends a running aim; this change is its own.
        aimingWeaponInProcess = true;
        if (weaponsManager == null || !weaponsManager.pauseWeaponAimMovementActive)
            weaponMovement = StartRoutine(aimWeaponThirdPersonCoroutine(currentAimPositionTransform != null));
        else aimingWeaponInProcess = false;
        resetStatesAfterAimChange();
        if (set.useSwayInfo)
        {
            setCurrentSwayInfo(true);
            if (aiming) resetSwayValue();
        }
    }

    // What every aim change ends: run, surface, weapon-hit and cursor flags, the walk sway record and the movement limits.
    void resetStatesAfterAimChange()
    {
        playerRunning = weaponInRunPosition = surfaceDetected = meleeAtacking = cursorHidden = false;
        setCurrentSwayInfo(true);
        setPlayerControllerMovementValues();
        lastTimeMoved = Time.TimeSinceStart;
    }

    // An aim asked for while the draw is still on its way takes the weapon from there: the draw
    // counts as done, or its end (the weapon carried) never comes and the weapon never fires.
    void landDrawCutShort()
    {
        if (!moving || !carrying || carryingWeapon) return;
        moving = false;
        carryingWeapon = true;
    }

    IEnumerator aimWeaponThirdPersonCoroutine(bool hasPose)
    {
        bool release = checkIfDeactivateIKIfNotAimingActive();
        if (release || IKPausedOnHandsActive)
        {
            if (IKPausedOnHandsActive)
            {
                IKPausedOnHandsActive = false;
                actionActive = false;
            }
            // Aiming takes the hands back onto the grips at once; only the drawing hand is driven meanwhile.
            if (aiming)
            {
                List<IKWeaponsPosition> hands = thirdPersonWeaponInfo.handsInfo;
                for (int i = 0; i < hands.Count; i++)
                {
                    IKWeaponsPosition hand = hands[i];
                    if (hand == null || !hand.usedToDrawWeapon) continue;
                    grip(hand);
                    hand.HandIKWeight = 1f;
                }
                parentToRotationPoint(true);
            }
            bool right = drawHandIsRight();
            setHandsIKTargetValue(right ? 0f : 1f, right ? 1f : 0f);
            setElbowsIKTargetValue(right ? 0f : 1f, right ? 1f : 0f);
        }
        else if (thirdPersonWeaponInfo.useWeaponRotationPoint) parentToRotationPoint(aiming);

        bool busy = actionActive || (weaponSystemManager != null && weaponSystemManager.isReloadingWithAnimationActive());
        bool wanted = aiming || !release;
        // In the body-aware view a weapon already at its target, with the aim input up, is left where it is.
        if (wanted && fullBodyAwarenessActive && !isAimModeInputPressed() && weaponTransform != null
            && Vector3.Distance(weaponTransform.LocalPosition, weaponPositionTarget) <= fbaAimArrivedDistance) wanted = false;
        if (hasPose && !busy && weaponTransform != null && wanted)
        {
            moving = true;
            yield return aimMovement(thirdPersonWeaponInfo.aimMovementSpeed, smoothed: true);
            moving = false;
        }
        if (release)
        {
            // Leaving the aim hands the weapon to the drawing hand where it stands.
            if (!aiming)
            {
                holdDrawHands(current: false, parentWeapon: true);
                setHandsIKTargetValue(0f, 0f);
                setElbowsIKTargetValue(0f, 0f);
            }
            else
            {
                setHandsIKTargetValue(1f, 1f);
                setElbowsIKTargetValue(1f, 1f);
            }
            setGrabbingHandStateOnSingleHand(true, aiming);
        }
        aimingWeaponInProcess = false;
        weaponMovement = null;
        if (carrying && !aiming && !fullBodyAwarenessActive && isPlayerCrouching() && !(weaponsManager != null && weaponsManager.ignoreCrouchWhileWeaponActive))
            enableOrDisableIKOnHands(false);
    }

    public const float fbaAimArrivedDistance = 0.04f;

    // While aimed the weapon turns about its rotation point (a pair's hand may have its own); otherwise it hangs from the pose itself.
    void parentToRotationPoint(bool aimed)
    {
        if (weaponTransform == null) return;
        dualWeaponInfo? hand = dualRecord(thirdPersonWeaponInfo);
        Transform? point = hand != null && hand.useDualRotationPoint ? hand.weaponRotationPointHolder : thirdPersonWeaponInfo.weaponRotationPointHolder;
        Transform? holder = thirdPersonWeaponInfo.useWeaponRotationPoint && aimed ? point : null;
        Transform parent = holder != null ? holder : Transform;
        if (weaponTransform.Parent != parent) weaponTransform.SetParent(parent);
    }

    [NotStored] string reportedMissingPoses = string.Empty;

    // Named once per missing pose; the aim change then leaves the weapon where it is.
    void reportMissingPose(string field)
    {
        if (reportedMissingPoses.Contains(field, StringComparison.Ordinal)) return;
        reportedMissingPoses += field + ";";
        Log.Warning("'" + label + "' (" + nameof(IKWeaponSystem) + "): " + field + " is not set; the weapon stays where it is");
    }

    /// <summary>Exactly two hands of the third-person pose set are on their grips.</summary>
    public bool isWeaponHandsOnPositionToAim()
    {
        List<IKWeaponsPosition> hands = thirdPersonWeaponInfo.handsInfo;
        int inPosition = 0;
        for (int i = 0; i < hands.Count; i++)
            if (hands[i] != null && hands[i].handInPositionToAim) inPosition++;
        return inPosition == 2;
    }

    public bool isRightWeaponHandOnPositionToAim() => firstHandInPosition(thirdPersonWeaponInfo.rightHandDualWeaopnInfo);

    public bool isLeftWeaponHandOnPositionToAim() => firstHandInPosition(thirdPersonWeaponInfo.leftHandDualWeaponInfo);

    static bool firstHandInPosition(dualWeaponInfo record) => record.handsInfo.Count > 0 && record.handsInfo[0] != null && record.handsInfo[0].handInPositionToAim;

    /// <summary>With released hand IK: the hands let go and the weapon rides in the drawing hand at its in-hand pose.</summary>
    public void checkDeactivateIKIfNotAiming()
    {
        if (!checkIfDeactivateIKIfNotAimingActive() || weaponTransform == null) return;
        dualWeaponInfo? pair = dualRecord(thirdPersonWeaponInfo);
        if (pair != null)
        {
            // A pair weapon lets go of its own hand only, and rides at its side's mount point.
            Transform? side = usingRightHandDualWeapon ? rightHandMountPoint : leftHandMountPoint;
            newWeaponParent = side;
            if (pair.handsInfo.Count == 0 || pair.handsInfo[0] == null) return;
            IKWeaponsPosition first = pair.handsInfo[0];
            releaseHand(first);
            if (!first.usedToDrawWeapon) return;
            Transform? parent = side != null ? side : first.handTransform;
            if (parent != null) weaponTransform.SetParent(parent);
            placeInHand(pair.weaponPositionInHandForDeactivateIK);
            return;
        }
        List<IKWeaponsPosition> hands = thirdPersonWeaponInfo.handsInfo;
        for (int i = 0; i < hands.Count; i++)
        {
            IKWeaponsPosition hand = hands[i];
            if (hand == null) continue;
            releaseHand(hand);
            if (!hand.usedToDrawWeapon) continue;
            Transform? mount = hand.isRightHand ? rightHandMountPoint : leftHandMountPoint;
            newWeaponParent = mount != null ? mount : hand.handTransform;
            if (newWeaponParent != null) weaponTransform.SetParent(newWeaponParent);
            placeInHand(thirdPersonWeaponInfo.weaponPositionInHandForDeactivateIK);
        }
    }

    static void releaseHand(IKWeaponsPosition hand)
    {
        hand.HandIKWeight = hand.targetValue = 0f;
        hand.elbowInfo.targetValue = hand.elbowInfo.elbowIKWeight = 0f;
    }

    /// <summary>The in-hand pose without a change of parent or IK.</summary>
    public void adjustWeaponPositionToDeactivateIKOnHands()
    {
        dualWeaponInfo? pair = dualRecord(thirdPersonWeaponInfo);
        if (pair != null)
        {
            if (pair.handsInfo.Count > 0 && pair.handsInfo[0] != null && pair.handsInfo[0].usedToDrawWeapon) placeInHand(pair.weaponPositionInHandForDeactivateIK);
            return;
        }
        if (drawHandIsRight() || hasDrawHand()) placeInHand(thirdPersonWeaponInfo.weaponPositionInHandForDeactivateIK);
    }

    bool hasDrawHand()
    {
        List<IKWeaponsPosition> hands = thirdPersonWeaponInfo.handsInfo;
        for (int i = 0; i < hands.Count; i++)
            if (hands[i] != null && hands[i].usedToDrawWeapon) return true;
        return false;
    }

    void placeInHand(Transform? pose)
    {
        if (pose == null || weaponTransform == null) return;
        weaponTransform.SetLocalPositionAndRotation(pose.LocalPosition, pose.LocalRotation);
    }

    public void setDeactivateIKIfNotAimingState(bool state)
    {
        thirdPersonWeaponInfo.deactivateIKIfNotAiming = state;
        thirdPersonWeaponInfo.rightHandDualWeaopnInfo.deactivateIKIfNotAiming = state;
        thirdPersonWeaponInfo.leftHandDualWeaponInfo.deactivateIKIfNotAiming = state;
    }

    /// <summary>Pauses (false) or resumes (true) hand IK on the carried weapon through the manager's action movement.</summary>
    public void enableOrDisableIKOnHands(bool state)
    {
        if (carryingWeapon && !isDeactivateIKIfNotAimingActive())
        {
            if (state)
            {
                IKPausedOnHandsActive = false;
                enableOrDisableIKOnWeaponsDuringAction(true);
            }
            else
            {
                enableOrDisableIKOnWeaponsDuringAction(false);
                IKPausedOnHandsActive = true;
            }
            if (actionActive && isPlayerCrouching()) moving = false;
        }
        changingIKOnHandsFromFBAStateChangeActive = false;
    }

    public bool isAimModeInputPressed() => weaponsManager != null && weaponsManager.aimModeInputPressed;

    public bool isPlayerCameraFirstPersonActive() => weaponsManager != null && weaponsManager.firstPersonActive;

    /// <summary>First person: to the aim (or sight) pose, or back to the walk pose. It sets no movement flags.</summary>
    public void aimOrDrawWeaponFirstPerson(bool state)
    {
        if (!currentWeapon) return;
        aiming = state;
        IKWeaponInfo info = firstPersonWeaponInfo;
        bool sight = state && info.useSightPosition && info.sightPosition != null && weaponSystemManager != null && weaponSystemManager.isUsingSight();
        Transform? target = state ? (sight ? info.sightPosition : info.aimPosition) : (crouchingActive && info.crouchPosition != null ? info.crouchPosition : info.walkPosition);
        currentAimPositionTransform = target;
        landDrawCutShort();
        if (state)
        {
            carryingWeapon = true;
            moving = false;
        }
        stopWeaponMovement();
        if (target == null) reportMissingPose(state ? "firstPersonWeaponInfo.aimPosition" : "firstPersonWeaponInfo.walkPosition");
        if (target != null && weaponTransform != null)
        {
            weaponPositionTarget = target.LocalPosition;
            weaponRotationTarget = target.LocalRotation;
            if (!animatorTakesAim(state)) weaponMovement = StartRoutine(aimMovement(info.aimMovementSpeed, smoothed: false));
        }
        resetStatesAfterAimChange();
        if (state) resetSwayValue();
    }

    // t grows by the frame time × speed: the move takes 1 / speed seconds whatever the distance.
    IEnumerator aimMovement(float speed, bool smoothed)
    {
        Transform weapon = weaponTransform!;
        Vector3 start = weapon.LocalPosition;
        Quaternion startRotation = weapon.LocalRotation;
        float t = 0f;
        while (t < 1f)
        {
            t += (smoothed ? Time.SmoothDeltaTime : Time.DeltaTime) * speed;
            float k = MathUtil.Clamp01(t);
            Quaternion rotation = smoothed ? Quaternion.Normalize(Quaternion.Lerp(weapon.LocalRotation, weaponRotationTarget, k)) : Quaternion.Slerp(startRotation, weaponRotationTarget, k);
            weapon.SetLocalPositionAndRotation(Vector3.Lerp(start, weaponPositionTarget, k), rotation);
            yield return null;
        }
    }
}
