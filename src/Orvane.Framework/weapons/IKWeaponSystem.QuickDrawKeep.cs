using System.Collections;
using System.Numerics;
using Orvane.Engine;

namespace Orvane.Weapons;

// The draws and keeps without a path: at once in third person, straight from the drawing hand, and the first-person
// draw and keep with their own movement.
public partial class IKWeaponSystem
{
    /// <summary>The walk pose of the third-person record, or of its hand's record in a pair.</summary>
    Transform? thirdPersonWalkPose => inPair ? handRecord.walkPosition : thirdPersonWeaponInfo.walkPosition;

    /// <summary>The kept weapon's parent: the holster bone, else the parent its keep pose is defined under.</summary>
    Transform? keepParent
    {
        get
        {
            if (holsterParent != null) return holsterParent;
            Transform? keep = thirdPersonWeaponInfo.keepPosition;
            return keep != null ? keep.Parent : null;
        }
    }

    /// <summary>The mount point of a hand entry (by its limb, or by the weapon's hand in a pair), else its bone.</summary>
    Transform? mountOf(IKWeaponsPosition hand)
    {
        bool right = inPair ? usingRightHandDualWeapon : hand.isRightHand;
        Transform? mount = right ? rightHandMountPoint : leftHandMountPoint;
        return mount != null ? mount : hand.handTransform;
    }

    /// <summary>Hold in hand: the hand IK follows a follower at <paramref name="at"/> (its grip when null) that rides with
    /// the hand, and the weapon goes under the hand's mount point, so the hand keeps it where it is.</summary>
    void holdInHand(IKWeaponsPosition hand, Transform? at)
    {
        newWeaponParent = mountOf(hand);
        Transform? place = at != null ? at : hand.position;
        if (hand.waypointFollower != null)
        {
            if (place != null) hand.waypointFollower.SetPositionAndRotation(place.Position, place.Rotation);
            hand.transformFollowByHand = hand.waypointFollower;
        }
        parentWeaponTo(newWeaponParent);
    }

    // The draw hands: the third-person entries that draw, or the first entry of its hand's record in a pair.
    int drawHandCount => inPair ? (handRecord.handsInfo.Count > 0 && handRecord.handsInfo[0] != null ? 1 : 0) : thirdPersonWeaponInfo.handsInfo.Count;

    IKWeaponsPosition? drawHandAt(int index)
    {
        if (inPair) return handRecord.handsInfo[0];
        IKWeaponsPosition hand = thirdPersonWeaponInfo.handsInfo[index];
        return hand != null && hand.usedToDrawWeapon ? hand : null;
    }

    // The offsets replace the pose or are added to it.
    void offsetWeaponPose(Vector3 position, Vector3 rotation)
    {
        if (!fullBodyAwarenessActive || weaponTransform == null) return;
        Transform weapon = weaponTransform;
        Quaternion turn = Quat.Euler(rotation.X, rotation.Y, rotation.Z);
        if (overrideFBAValuesForOffset) weapon.SetLocalPositionAndRotation(position, turn);
        else weapon.SetLocalPositionAndRotation(weapon.LocalPosition + position, weapon.LocalRotation * turn);
    }

    (Vector3 position, Quaternion rotation) withOffsets(Transform pose, Vector3 position, Vector3 rotation)
    {
        if (!fullBodyAwarenessActive) return (pose.LocalPosition, pose.LocalRotation);
        Quaternion turn = Quat.Euler(rotation.X, rotation.Y, rotation.Z);
        return overrideFBAValuesForOffset ? (position, turn) : (pose.LocalPosition + position, pose.LocalRotation * turn);
    }

    // --- quick forms in third person ---

    /// <summary>Draws at once: the weapon at its walk pose, in the hands.</summary>
    public void quickDrawWeaponThirdPerson()
    {
        carrying = true;
        checkIfSetNewAnimatorWeaponID();
        if (carrying) setWeaponParent(true);
        currentKeepPath = thirdPersonWeaponInfo.keepPath;
        parentWeaponTo(carryParent);
        currentDrawPositionTransform = thirdPersonWalkPose;
        checkIfAddFBAWalkPositionOffset();
        checkIfAddFBACrouchPositionOffset();
        if (currentDrawPositionTransform != null)
        {
            snapWeaponTo(currentDrawPositionTransform);
            weaponPositionTarget = currentDrawPositionTransform.LocalPosition;
            weaponRotationTarget = currentDrawPositionTransform.LocalRotation;
        }
        if (fullBodyAwarenessActive)
        {
            bool crouching = isPlayerCrouching();
            if (aiming) offsetWeaponPose(currentFBAAimPositionOffset, currentFBAAimRotationOffset);
            else if (!crouching) offsetWeaponPose(currentFBAWalkPositionOffset, currentFBAWalkRotationOffset);
            // Crouching, the weapon stays at the walk pose; the next movement takes it to the crouch offsets.
            else applyFBACrouchOffset();
        }
        carryingWeapon = true;
        enableOrDisableWeaponMesh(true);
        resetStatesForDrawOrKeep(stamp: false);
        checkDeactivateIKIfNotAiming();
        resetElbowIKPositions();
    }

    public void quickDrawWeaponThirdPersonAction() => quickDrawWeaponThirdPerson();

    /// <summary>Keeps at once: the weapon at its keep pose on the holster, the hands let go.</summary>
    public void quickKeepWeaponThirdPerson() => quickKeepThirdPerson(action: false);

    /// <summary>The keep at once of an action: the hands only let go, and paused hand IK is over.</summary>
    public void quickKeepWeaponThirdPersonAction() => quickKeepThirdPerson(action: true);

    void quickKeepThirdPerson(bool action)
    {
        stopWeaponMovement();
        moving = aiming = carrying = false;
        cancelReloadIfActive();
        reloadingWeapon = false;
        aimingWeaponInProcess = false;
        parentWeaponTo(keepParent);
        snapWeaponTo(thirdPersonWeaponInfo.keepPosition);
        setHandsIKTargetValue(0f, 0f);
        setElbowsIKTargetValue(0f, 0f);
        List<IKWeaponsPosition> hands = inPair ? handRecord.handsInfo : thirdPersonWeaponInfo.handsInfo;
        int count = inPair ? Math.Min(1, hands.Count) : hands.Count;
        for (int i = 0; i < count; i++)
        {
            IKWeaponsPosition hand = hands[i];
            if (hand == null) continue;
            hand.handInPositionToAim = false;
            if (action)
            {
                hand.HandIKWeight = 0f;
                continue;
            }
            newWeaponParent = mountOf(hand);
            if (hand.waypointFollower == null) continue;
            hand.transformFollowByHand = hand.waypointFollower;
            if (newWeaponParent != null) hand.waypointFollower.Position = newWeaponParent.Position;
        }
        carryingWeapon = false;
        if (weaponsManager != null && weaponsManager.checkIfHideWeaponMeshWhenNotUsed(hideWeaponIfKeptInThirdPerson)) enableOrDisableWeaponMesh(false);
        resetStatesForDrawOrKeep(stamp: false);
        setWeaponParent(false);
        if (action) IKPausedOnHandsActive = false;
        checkIfSetNewAnimatorWeaponID();
    }

    // --- straight from the drawing hand ---

    /// <summary>Draws (true) or keeps (false) without the path: the weapon goes straight between the holster and the hand.</summary>
    public void placeWeaponDirectlyOnDrawHand(bool state)
    {
        carrying = state;
        if (state)
        {
            checkIfSetNewAnimatorWeaponID();
            if (carrying) setWeaponParent(true);
            currentDrawPositionTransform = thirdPersonWalkPose;
            checkIfAddFBAWalkPositionOffset();
            checkIfAddFBACrouchPositionOffset();
            stopWeaponMovement();
            weaponMovement = StartRoutine(placeWeaponDirectlyOnDrawHandCoroutine());
        }
        else if (carryingWeapon || moving)
        {
            aiming = false;
            stopWeaponMovement();
            weaponMovement = StartRoutine(placeWeaponDirectlyOnDrawHandCoroutine());
        }
        else stopWeaponMovement();
        resetStatesForDrawOrKeep(stamp: false);
    }

    IEnumerator placeWeaponDirectlyOnDrawHandCoroutine()
    {
        moving = true;
        if (!carrying)
        {
            for (int i = 0; i < drawHandCount; i++)
            {
                IKWeaponsPosition? hand = drawHandAt(i);
                if (hand != null) holdInHand(hand, null);
            }
            releaseElbowsForKeep();
            setHandsIKTargetValue(0f, 0f);
            setElbowsIKTargetValue(0f, 0f);
            do yield return null;
            while (!handsLetGoForKeep());
            quickKeepWeaponThirdPerson();
        }
        else
        {
            parentWeaponTo(carryParent);
            enableOrDisableWeaponMesh(true);
            if (checkIfDeactivateIKIfNotAimingActive())
            {
                quickDrawWeaponThirdPerson();
                if (weaponsManager != null && weaponsManager.IKManager != null)
                {
                    if (usingDualWeapon) weaponsManager.IKManager.quickDrawWeaponStateDualWeapon(thirdPersonWeaponInfo, usingRightHandDualWeapon);
                    else weaponsManager.IKManager.quickDrawWeaponState(thirdPersonWeaponInfo);
                }
            }
            else
            {
                // Put in the drawing hand with hand IK off, then carried from there to the walk pose by the hands.
                setDeactivateIKIfNotAimingState(true);
                quickDrawWeaponThirdPerson();
                setDeactivateIKIfNotAimingState(false);
                for (int i = 0; i < drawHandCount; i++)
                {
                    IKWeaponsPosition? hand = drawHandAt(i);
                    if (hand != null) setHandDeactivateIKStateToDisable(hand);
                }
                parentWeaponTo(rotationPointHolderOrSelf());
                resetElbowIKPositions();
                Transform? pose = currentDrawPositionTransform;
                if (pose != null && weaponTransform != null)
                {
                    (Vector3 position, Quaternion rotation) = aiming
                        ? withOffsets(pose, currentFBAAimPositionOffset, currentFBAAimRotationOffset)
                        : withOffsets(pose, currentFBAWalkPositionOffset, currentFBAWalkRotationOffset);
                    yield return segment(position, rotation, Vector3.Distance(weaponTransform.Position, pose.Position) / drawSpeed());
                }
                for (int i = 0; i < drawHandCount; i++)
                {
                    IKWeaponsPosition? hand = drawHandAt(i);
                    if (hand != null) setElbowTargetValue(hand, 1f);
                }
                if (!inPair && weaponsManager != null) weaponsManager.grabWeaponWithNoDrawHand();
            }
        }
        moving = false;
        carryingWeapon = carrying;
        if (!carrying)
        {
            setWeaponParent(false);
            IKPausedOnHandsActive = false;
        }
        weaponMovement = null;
    }

    // Keeping: elbows let go; a single weapon's other hands' elbow hints stay with the weapon.
    void releaseElbowsForKeep()
    {
        if (inPair)
        {
            if (handRecord.handsInfo.Count > 0 && handRecord.handsInfo[0] != null) setElbowTargetValue(handRecord.handsInfo[0], 0f);
            return;
        }
        List<IKWeaponsPosition> hands = thirdPersonWeaponInfo.handsInfo;
        for (int i = 0; i < hands.Count; i++)
        {
            IKWeaponsPosition hand = hands[i];
            if (hand == null) continue;
            setElbowTargetValue(hand, 0f);
            if (!hand.usedToDrawWeapon && hand.elbowInfo.position != null) hand.elbowInfo.position.SetParent(Transform);
        }
    }

    bool handsLetGoForKeep()
    {
        if (disablingDualWeapon)
        {
            List<IKWeaponsPosition> own = handRecord.handsInfo;
            return own.Count == 0 || own[0] == null || own[0].HandIKWeight <= 0f;
        }
        return releasedHandCount() == 2;
    }

    Transform rotationPointHolderOrSelf()
    {
        IKWeaponInfo info = thirdPersonWeaponInfo;
        if (!info.useWeaponRotationPoint) return Transform;
        Transform? holder = inPair && handRecord.useDualRotationPoint ? handRecord.weaponRotationPointHolder : info.weaponRotationPointHolder;
        return holder != null ? holder : Transform;
    }

    float drawSpeed()
    {
        float speed = thirdPersonWeaponInfo.drawWeaponMovementSpeed;
        return speed > 0f && float.IsFinite(speed) ? speed : 2f;
    }

    // --- first person ---

    /// <summary>Draws (true) or keeps (false) in first person: to the walk or crouch pose, or to the keep pose, by
    /// the pose set's speed (a keep at half of it) or by the weapon animator's draw and holster.</summary>
    public void drawOrKeepWeaponFirstPerson(bool state)
    {
        if (state && !carryingWeapon && !moving) resetWeaponPositionInFirstPerson();
        carrying = state;
        if (state)
        {
            checkIfSetNewAnimatorWeaponID();
            if (carrying)
            {
                setWeaponParent(true);
                crouchingActive = isPlayerCrouching();
            }
        }
        else aiming = false;
        stopWeaponMovement();
        weaponMovement = StartRoutine(drawOrKeepWeaponFirstPersonCoroutine());
        lastTimeMoved = Time.TimeSinceStart;
        resetStatesForDrawOrKeep(stamp: false);
        if (!state) checkIfSetNewAnimatorWeaponID();
    }

    /// <summary>The first-person record's holster pose (its hand's in a pair); the weapon snaps there when it has one.</summary>
    public void resetWeaponPositionInFirstPerson()
    {
        IKWeaponInfo set = firstPersonWeaponInfo;
        bool pair = inPair || weaponConfiguredAsDualWeapon;
        currentDrawPositionTransform = pair ? (usingRightHandDualWeapon ? set.rightHandDualWeaopnInfo : set.leftHandDualWeaponInfo).keepPosition : set.keepPosition;
        snapWeaponTo(currentDrawPositionTransform);
    }

    IEnumerator drawOrKeepWeaponFirstPersonCoroutine()
    {
        moving = true;
        IKWeaponInfo set = firstPersonWeaponInfo;
        dualWeaponInfo? hand = inPair ? (usingRightHandDualWeapon ? set.rightHandDualWeaopnInfo : set.leftHandDualWeaponInfo) : null;
        bool drawing = carrying;
        Transform? target;
        if (drawing)
        {
            enableOrDisableWeaponMesh(true);
            enableOrDisableFirstPersonArms(true);
            target = crouchingActive ? (hand != null ? hand.crouchPosition : set.crouchPosition) : (hand != null ? hand.walkPosition : set.walkPosition);
            if (weaponSystemManager != null) weaponSystemManager.changeHUDPosition(false);
        }
        else target = hand != null ? hand.keepPosition : set.keepPosition;
        currentDrawPositionTransform = target;

        if (useWeaponAnimatorFirstPerson && mainWeaponAnimatorSystem != null)
        {
            weaponAnimatorSystem animator = mainWeaponAnimatorSystem;
            if (drawing)
            {
                animator.setDrawState(true);
                snapWeaponTo(target);
                yield return waitSeconds(animator.drawDuration);
            }
            else
            {
                animator.setHolsterState(true);
                yield return waitSeconds(animator.holsterDuration);
                snapWeaponTo(target);
                animator.setWeaponInFirstPersonStateActiveState(false);
            }
        }
        else if (target != null && weaponTransform != null)
        {
            float speed = set.drawWeaponMovementSpeed > 0f && float.IsFinite(set.drawWeaponMovementSpeed) ? set.drawWeaponMovementSpeed : 2f;
            // A keep takes twice as long as the draw over the same distance.
            if (!drawing) speed *= 0.5f;
            yield return firstPersonSegment(target.LocalPosition, target.LocalRotation, Vector3.Distance(weaponTransform.Position, target.Position) / speed);
        }

        if (!aiming && !carrying)
        {
            parentWeaponTo(carryParent);
            resetWeaponPositionInFirstPerson();
            enableOrDisableWeaponMesh(false);
            enableOrDisableFirstPersonArms(false);
        }
        moving = false;
        carryingWeapon = carrying;
        if (!carrying)
        {
            if (weaponsManager != null) weaponsManager.enableOrDisableWeaponsCamera(false);
            setWeaponParent(false);
        }
        weaponMovement = null;
    }

    static IEnumerator waitSeconds(float seconds)
    {
        float until = Time.TimeSinceStart + (float.IsFinite(seconds) && seconds > 0f ? seconds : 0f);
        while (Time.TimeSinceStart < until) yield return null;
    }

    // Linear position and normalized linear rotation from the current pose, by f clamped to 0..1.
    IEnumerator firstPersonSegment(Vector3 targetPosition, Quaternion targetRotation, float expected)
    {
        Transform weapon = weaponTransform!;
        weaponPositionTarget = targetPosition;
        weaponRotationTarget = targetRotation;
        float t = expected > 0f && float.IsFinite(expected) ? expected : 0f;
        float f = 0f, elapsed = 0f;
        while (true)
        {
            float dt = Time.DeltaTime;
            f = t > 0f ? f + dt / t : 1f;
            elapsed += dt;
            float k = MathUtil.Clamp01(f);
            weapon.SetLocalPositionAndRotation(Vector3.Lerp(weapon.LocalPosition, targetPosition, k),
                Quaternion.Normalize(Quaternion.Lerp(weapon.LocalRotation, targetRotation, k)));
            if ((angleBetween(weapon.LocalRotation, targetRotation) < segmentEndAngle && Vector3.Distance(weapon.LocalPosition, targetPosition) < segmentEndDistance)
                || elapsed > t + segmentGrace) yield break;
            yield return null;
        }
    }

    /// <summary>A first-person draw under way lands at its pose at once (a view change draws without motion).</summary>
    public void landFirstPersonDrawAtOnce()
    {
        if (!carrying) return;
        stopWeaponMovement();
        snapWeaponTo(currentDrawPositionTransform);
        moving = false;
        carryingWeapon = true;
    }

    /// <summary>Keeps at once in first person: the weapon at its holster pose and hidden.</summary>
    public void quickKeepWeaponFirstPerson()
    {
        moving = aiming = carrying = false;
        cancelReloadIfActive();
        reloadingWeapon = false;
        aimingWeaponInProcess = false;
        resetWeaponPositionInFirstPerson();
        enableOrDisableWeaponMesh(false);
        carryingWeapon = false;
        stopWeaponMovement();
        setPlayerControllerMovementValues();
        if (useWeaponAnimatorFirstPerson && mainWeaponAnimatorSystem != null) mainWeaponAnimatorSystem.setWeaponInFirstPersonStateActiveState(false);
        checkIfSetNewAnimatorWeaponID();
    }
}
