/*
 * Runs the third-person draw and keep of a weapon as a routine held in weaponMovement. hasDrawPath
 * tells whether there is a motion to run; drawOrKeepWeaponThirdPerson sets the direction in
 * carrying, picks the path and starts the routine. The routine moves the weapon by animatedMotion,
 * by splineMotion or by one segment per waypoint, and then settles parents, hand targets and
 * flags. carrying is the wanted state and changes at once, while carryingWeapon follows at the
 * end. A weapon of a pair takes its motion from handRecord instead of thirdPersonWeaponInfo.
 */
using System.Collections;
using System.Numerics;
using Orvane.Engine;
using Orvane.World;

namespace Orvane.Weapons;

// The third-person draw and keep along the pose set's waypoints, its spline or with a character
// animation: each segment starts again from the weapon's current pose, so a keep started half-way
// runs back from where the draw stands.
public partial class IKWeaponSystem
{
    /// <summary>A segment is over this close to its target (units, degrees), or one second after its expected time.</summary>
    public const float segmentEndDistance = 0.01f, segmentEndAngle = 0.2f, segmentGrace = 1f;

    /// <summary>
    /// Set by the first call of hasDrawPath. A path or spline changed after that is not cleaned or
    /// checked again.
    /// </summary>
    [NotStored] bool drawPathChecked;

    /// <summary>A keep with a character animation waits this long before its action, unless it is quick.</summary>
    public const float keepAnimationWait = 0.5f;

    /// <summary>True when the third-person draw has a motion to run: waypoints, a spline or a character animation.
    /// A broken path or spline is named once and the draw falls back to the waypoints or to at once.</summary>
    public bool hasDrawPath()
    {
        IKWeaponInfo info = thirdPersonWeaponInfo;
        if (!drawPathChecked)
        {
            drawPathChecked = true;
            // Empty entries are removed from the stored list itself, so the counts below cover
            // real waypoints: a path of nothing but empty entries counts as no path.
            int removed = info.keepPath.RemoveAll(static t => t == null);
            if (removed > 0) Log.Warning("'" + label + "' (" + nameof(IKWeaponSystem) + "): thirdPersonWeaponInfo.keepPath has " + removed + " empty waypoint(s); they are left out");
            if (info.useBezierCurve && (info.spline == null || !info.spline.isUsable() || !(info.bezierDuration > 0f) || !float.IsFinite(info.bezierDuration)))
            {
                Log.Warning("'" + label + "' (" + nameof(IKWeaponSystem) + "): thirdPersonWeaponInfo.useBezierCurve has no usable spline; "
                    + (info.keepPath.Count > 0 ? "the waypoints are used" : "the weapon is drawn at once"));
                info.useBezierCurve = false;
            }
        }
        if (weaponTransform == null) return false;
        // Expected times are distances divided by this speed, so it must be positive and finite.
        // The comparison is false for NaN as well.
        bool speedOk = info.drawWeaponMovementSpeed > 0f && float.IsFinite(info.drawWeaponMovementSpeed);
        // A weapon of a pair runs its hand's path or spline (pairs use no draw animation).
        if (inPair)
        {
            dualWeaponInfo hand = handRecord;
            return speedOk && (hand.keepPath.Count > 0 || (hand.useBezierCurve && hand.spline != null && hand.spline.isUsable()));
        }
        // Asked before the speed matters: an animated draw is timed by the action's delays, so it
        // is allowed even with an unusable speed.
        if (isUseDrawKeepWeaponAnimationActive()) return true;
        return speedOk && (info.useBezierCurve || info.keepPath.Count > 0);
    }

    /// <summary>This weapon draws and keeps with a character animation (in full-body awareness, when the manager asks it of every weapon).</summary>
    public bool isUseDrawKeepWeaponAnimationActiveOnThisWeapon()
    {
        if (fullBodyAwarenessActive)
            return (weaponsManager != null && weaponsManager.useDrawKeepWeaponAnimationOnAllWeaponsOnFBA) || firstPersonWeaponInfo.useDrawKeepWeaponAnimation;
        return thirdPersonWeaponInfo.useDrawKeepWeaponAnimation;
    }

    /// <summary>
    /// The manager can veto the animation, and it does so while a pair is in use. Without a manager
    /// the weapon's own setting decides.
    /// </summary>
    public bool isUseDrawKeepWeaponAnimationActive()
        => isUseDrawKeepWeaponAnimationActiveOnThisWeapon()
        && (weaponsManager == null || (!weaponsManager.ignoreUseDrawKeepWeaponAnimation && !weaponsManager.usingDualWeapon));

    /// <summary>Draws (true) or keeps (false) the weapon along its waypoints, its spline or with its animation; `carryingWeapon` follows when the movement ends.</summary>
    public void drawOrKeepWeaponThirdPerson(bool state)
    {
        // Set before the calls below, because the routine and its motions read the direction from
        // this field.
        carrying = state;
        if (state)
        {
            checkIfSetNewAnimatorWeaponID();
            if (carrying) setWeaponParent(true);
        }
        List<Transform> path = inPair ? handRecord.keepPath : thirdPersonWeaponInfo.keepPath;
        if (state)
        {
            currentKeepPath = path;
            stopWeaponMovement();
            weaponMovement = StartRoutine(drawOrKeepWeaponThirdPersonCoroutine());
        }
        else if (carryingWeapon || moving)
        {
            // Reached when the weapon is carried or still on its way. The path is turned round
            // before the routine starts, since the routine reads currentKeepPath. A keep of a
            // weapon that is neither carried nor moving has nothing to run back and just stops any
            // movement.
            reverseInto(path);
            aiming = false;
            stopWeaponMovement();
            weaponMovement = StartRoutine(drawOrKeepWeaponThirdPersonCoroutine());
        }
        else stopWeaponMovement();
        resetStatesForDrawOrKeep(stamp: true);
        if (!state) checkIfSetNewAnimatorWeaponID();
    }

    // The keep runs the path backwards from wherever the weapon stands.
    void reverseInto(List<Transform> path)
    {
        // A second list is filled so that the path as set up keeps its order: A, B, C becomes C,
        // B, A. A keep begun half-way still goes to C first, from the weapon's current pose.
        inverseKeepPath.Clear();
        for (int i = path.Count - 1; i >= 0; i--) inverseKeepPath.Add(path[i]);
        currentKeepPath = inverseKeepPath;
    }

    IEnumerator drawOrKeepWeaponThirdPersonCoroutine()
    {
        moving = true;
        bool animated = isUseDrawKeepWeaponAnimationActive();
        bool release = isDeactivateIKIfNotAimingActive();
        IKWeaponInfo info = thirdPersonWeaponInfo;
        // The direction is fixed for this run; a change of direction stops this routine and starts
        // another.
        bool drawing = carrying;
        if (drawing)
        {
            // With an animation the weapon keeps its parent until the action reaches the moment of
            // the grip, when animatedMotion hands it over.
            if (!animated) parentWeaponTo(carryParent);
            enableOrDisableWeaponMesh(true);
            if (weaponSystemManager != null) weaponSystemManager.changeHUDPosition(true);
        }
        // With the hands let go while not aiming, the weapon takes the path made for that.
        if (checkIfDeactivateIKIfNotAimingActive() || IKPausedOnHandsActive)
        {
            // This replaces the path chosen when the routine was started. A keep must also take
            // the weapon off the hand first, by making it a child of this component's transform;
            // otherwise it would go on moving with the arm.
            List<Transform> releasedPath = inPair ? handRecord.deactivateIKDrawPath : info.deactivateIKDrawPath;
            if (drawing) currentKeepPath = releasedPath;
            else
            {
                reverseInto(releasedPath);
                for (int i = 0; i < drawHandCount; i++)
                {
                    IKWeaponsPosition? hand = drawHandAt(i);
                    if (hand != null) setHandDeactivateIKStateToDisable(hand);
                }
                parentWeaponTo(Transform);
            }
        }
        if (drawing) resetElbowIKPositions();
        else releaseElbowsForKeep();

        // For a pair the spline is tested again here, because the one-time check in hasDrawPath
        // switches off the flag of thirdPersonWeaponInfo alone.
        useBezierCurve = inPair ? handRecord.useBezierCurve && handRecord.spline != null && handRecord.spline.isUsable() : info.useBezierCurve;
        if (useBezierCurve)
        {
            spline = inPair ? handRecord.spline : info.spline;
            bezierDuration = inPair ? handRecord.bezierDuration : info.bezierDuration;
            lookDirectionSpeed = inPair ? handRecord.lookDirectionSpeed : info.lookDirectionSpeed;
            // Progress along the spline is frame time divided by this duration, so zero, a
            // negative value, NaN or infinity cannot be used and the waypoints are run instead.
            if (!(bezierDuration > 0f) || !float.IsFinite(bezierDuration)) useBezierCurve = false;
        }
        float speed = drawSpeed();
        if (animated) yield return animatedMotion(release);
        else if (useBezierCurve)
        {
            yield return splineMotion(speed);
            if (drawing)
            {
                // The spline ends at its own last point, so a draw needs one more segment into the
                // walk pose. The offsets are checked before withOffsets reads them. Without a walk
                // pose the weapon stays where the spline left it.
                currentDrawPositionTransform = inPair || weaponConfiguredAsDualWeaponPreviously ? handRecord.walkPosition : info.walkPosition;
                checkIfAddFBAWalkPositionOffset();
                Transform? walk = currentDrawPositionTransform;
                if (walk != null)
                {
                    (Vector3 position, Quaternion rotation) = withOffsets(walk, currentFBAWalkPositionOffset, currentFBAWalkRotationOffset);
                    yield return segment(position, rotation, Vector3.Distance(weaponTransform!.Position, walk.Position) / speed);
                }
            }
        }
        else
        {
            for (int i = 0; i < currentKeepPath.Count; i++)
            {
                Transform waypoint = currentKeepPath[i];
                // hasDrawPath removes empty entries from the single weapon's keepPath but not from
                // a pair's path or the path for released hands, so they are skipped here.
                if (waypoint == null) continue;
                // The distance is measured when the segment starts, from where the weapon really
                // is: 0.6 units at speed 3 are expected to take 0.2 s.
                yield return segment(waypoint.LocalPosition, waypoint.LocalRotation, Vector3.Distance(weaponTransform!.Position, waypoint.Position) / speed);
            }
            if (drawing && fullBodyAwarenessActive)
            {
                // Under full-body awareness the drawn pose is the offsets themselves.
                checkIfAddFBAWalkPositionOffset();
                checkIfAddFBACrouchPositionOffset();
                bool crouching = isPlayerCrouching();
                Vector3 position = crouching ? currentFBACrouchPositionOffset : currentFBAWalkPositionOffset;
                Vector3 rotation = crouching ? currentFBACrouchRotationOffset : currentFBAWalkRotationOffset;
                // The target is an offset without a transform of its own, so the distance is
                // measured between local positions here.
                yield return segment(position, Quat.Euler(rotation.X, rotation.Y, rotation.Z), Vector3.Distance(weaponTransform!.LocalPosition, position) / speed);
            }
        }

        // --- the ending ---
        if (drawing)
            for (int i = 0; i < drawHandCount; i++)
            {
                IKWeaponsPosition? hand = drawHandAt(i);
                if (hand != null) setElbowTargetValue(hand, 1f);
            }
        if (!drawing && !animated && !aiming)
        {
            // The last leg of a keep, skipped with an animation because animatedMotion has already
            // placed the weapon. segment works on local values, so the parent must change first,
            // or the same numbers would mean another place.
            parentWeaponTo(keepParent);
            // A weapon that has just left a pair still goes back by the pair's record this once;
            // the flag is cleared below. A pair record without a keep position falls back to the
            // weapon's own.
            bool pairRecord = inPair || weaponConfiguredAsDualWeaponPreviously;
            currentDrawPositionTransform = pairRecord ? handRecord.keepPosition : info.keepPosition;
            if (currentDrawPositionTransform == null) currentDrawPositionTransform = info.keepPosition;
            Transform? keep = currentDrawPositionTransform;
            if (keep != null) yield return segment(keep.LocalPosition, keep.LocalRotation, Vector3.Distance(weaponTransform!.Position, keep.Position) / speed);
            // The hands are released after the weapon has reached its keep pose, so they stay on
            // it for the whole way.
            setHandsIKTargetValue(0f, 0f);
            setElbowsIKTargetValue(0f, 0f);
            if (pairRecord)
            {
                if (handRecord.handsInfo.Count > 0 && handRecord.handsInfo[0] != null) letGoToFollower(handRecord.handsInfo[0]);
                weaponConfiguredAsDualWeaponPreviously = false;
            }
            else
                for (int i = 0; i < info.handsInfo.Count; i++)
                {
                    IKWeaponsPosition hand = info.handsInfo[i];
                    if (hand != null && hand.usedToDrawWeapon) letGoToFollower(hand);
                }
            checkWeaponSidePosition();
        }
        moving = false;
        // Must come before the check for released hands further down, which asks whether the
        // weapon is now carried.
        carryingWeapon = carrying;
        if (drawing)
        {
            if (!inPair && !animated && weaponsManager != null) weaponsManager.grabWeaponWithNoDrawHand();
            if (usingWeaponAsOneHandWield)
            {
                // In one-handed use the hands that do not draw are marked as in position too,
                // since aiming would otherwise wait for a hand that does not come to the weapon.
                for (int i = 0; i < info.handsInfo.Count; i++)
                    if (info.handsInfo[i] != null) info.handsInfo[i].handInPositionToAim = true;
                if (weaponsManager != null && weaponsManager.IKManager != null) weaponsManager.IKManager.checkHandsInPosition(true);
            }
        }
        else if (weaponsManager != null && weaponsManager.checkIfHideWeaponMeshWhenNotUsed(hideWeaponIfKeptInThirdPerson)) enableOrDisableWeaponMesh(false);
        if ((checkIfDeactivateIKIfNotAimingActive() || IKPausedOnHandsActive) && carryingWeapon)
        {
            // The weapon now rides in the drawing hand with hand IK released.
            for (int i = 0; i < drawHandCount; i++)
            {
                IKWeaponsPosition? hand = drawHandAt(i);
                if (hand != null) holdInHand(hand, null);
            }
            setHandsIKTargetValue(0f, 0f);
            setElbowsIKTargetValue(0f, 0f);
        }
        if (!drawing)
        {
            // A draw sets its parent before the routine starts, a keep lets go of it here at the
            // end. The pause of the hand IK is cleared last because the path choice and the check
            // above still read it.
            setWeaponParent(false);
            IKPausedOnHandsActive = false;
        }
        lastTimeMoved = Time.TimeSinceStart;
        weaponMovement = null;
    }

    // The hand lets go: its follower waits at the grip.
    static void letGoToFollower(IKWeaponsPosition hand)
    {
        // The follower is moved to the grip before the hand switches to it, which keeps the hand's
        // target from jumping. Without a follower the hand is marked as out of position and goes
        // on following what it did before.
        hand.handInPositionToAim = false;
        if (hand.waypointFollower == null) return;
        if (hand.position != null) hand.waypointFollower.SetPositionAndRotation(hand.position.Position, hand.position.Rotation);
        hand.transformFollowByHand = hand.waypointFollower;
    }

    // Motion along the spline: a keep first goes to the spline's last look transform and runs it backwards.
    IEnumerator splineMotion(float speed)
    {
        // The caller starts this after finding a usable spline and duration. p is the progress
        // along the spline, running from 0 up to 1 for a draw and from 1 down to 0 for a keep.
        BezierSpline path = spline!;
        Transform weapon = weaponTransform!;
        float p, endMark;
        if (!carrying)
        {
            Transform? last = path.GetLookTransform(1f);
            if (last != null) yield return segment(last.LocalPosition, last.LocalRotation, Vector3.Distance(weapon.Position, last.Position) / speed);
            p = 1f;
            endMark = 0f;
        }
        else
        {
            p = 0f;
            endMark = 1f;
        }
        while (true)
        {
            float dt = Time.DeltaTime;
            // With a duration of 1 s and frames of 0.3 s a draw goes through 0.3, 0.6, 0.9 and
            // 1.2, a keep through 0.7, 0.4, 0.1 and -0.2. The end test comes after the pose is
            // written, so the last p passed to the spline can lie a little outside 0 to 1.
            p += carrying ? dt / bezierDuration : -dt / bezierDuration;
            weapon.Position = path.GetPoint(p);
            // The position is taken from the spline directly, while the rotation turns toward the
            // look direction by a share of what remains. The share is capped at 1, so a long frame
            // does not turn past the target.
            weapon.LocalRotation = Quaternion.Slerp(weapon.LocalRotation, Quat.Euler(path.GetLookDirection(p)), MathUtil.Clamp01(dt * lookDirectionSpeed));
            if (carrying ? p > endMark : p < endMark) yield break;
            yield return null;
        }
    }

    // Motion with a character animation: the action carries the weapon; the pose places it when the action's delay ends.
    IEnumerator animatedMotion(bool release)
    {
        IKWeaponInfo info = thirdPersonWeaponInfo;
        // Under full-body awareness the action's names and delays come from the first-person
        // record, while hands and keep pose stay those of third person.
        IKWeaponInfo actionRecord = fullBodyAwarenessActive ? firstPersonWeaponInfo : info;
        Orvane.Body.IKSystem? ik = weaponsManager != null ? weaponsManager.IKManager : null;
        Transform weapon = weaponTransform!;
        List<IKWeaponsPosition> hands = info.handsInfo;
        if (!carrying)
        {
            // A regular keep has its hands on the weapon and is not a quick one, whether by its
            // own setting or forced by the manager. It alone returns to carryParent and waits half
            // a second before the action starts.
            bool regular = !release && !info.useQuickDrawKeepWeapon && !(weaponsManager != null && weaponsManager.forceWeaponToUseQuickDrawKeepWeaponActive);
            if (regular) parentWeaponTo(carryParent);
            if (ik != null) ik.setDisableWeaponsState(true);
            if (regular)
            {
                // Only the drawing hand keeps its IK while the arm reaches back.
                bool right = drawHandIsRight();
                // The arguments are left, then right: a right drawing hand gives 0 and 1, a left
                // one 1 and 0.
                setHandsIKTargetValue(right ? 0f : 1f, right ? 1f : 0f);
                setElbowsIKTargetValue(right ? 0f : 1f, right ? 1f : 0f);
                yield return waitSeconds(keepAnimationWait);
            }
            // The weapon has to be in the hand before the action starts, because from then on the
            // arm's animation carries it. With the IK targets at zero, nothing pulls the arm away
            // from that animation.
            for (int i = 0; i < hands.Count; i++)
            {
                IKWeaponsPosition hand = hands[i];
                if (hand != null && hand.usedToDrawWeapon) holdInHand(hand, hand.transformFollowByHand);
            }
            setHandsIKTargetValue(0f, 0f);
            setElbowsIKTargetValue(0f, 0f);
            if (weaponsManager != null) weaponsManager.activateCustomAction(actionRecord.keepWeaponActionName);
        }
        else if (weaponsManager != null) weaponsManager.activateCustomAction(actionRecord.drawWeaponActionName);

        // This waits for the moment in the action at which the weapon changes places: from the
        // holster to the hand for a draw, from the hand to the holster for a keep.
        yield return waitSeconds(carrying ? actionRecord.delayToPlaceWeaponOnHandOnDrawAnimation : actionRecord.delayToPlaceWeaponOnKeepAnimation);
        if (!carrying)
        {
            parentWeaponTo(keepParent);
            Transform? keep = info.keepPosition;
            if (keep != null)
            {
                // Without a holster parent the weapon goes under the keep pose's own parent before
                // it is snapped to that pose.
                if (holsterParent == null && keep.Parent != null) parentWeaponTo(keep.Parent);
                snapWeaponTo(keep);
                currentDrawPositionTransform = keep;
            }
        }
        else
        {
            if (weaponsManager != null) weaponsManager.stopFreeFireOnDrawWeaponWithAnimation();
            for (int i = 0; i < hands.Count; i++)
            {
                IKWeaponsPosition hand = hands[i];
                if (hand == null || !hand.usedToDrawWeapon) continue;
                newWeaponParent = mountOf(hand);
                parentWeaponTo(newWeaponParent);
            }
            adjustWeaponPositionToDeactivateIKOnHands();
        }

        // The rest of the action is waited out before the hand targets change, so that IK does not
        // work against the animation. Without a manager one frame passes and the ending follows.
        yield return null;
        while (weaponsManager != null && weaponsManager.isActionActiveInPlayer()) yield return null;

        if (!carrying)
        {
            // The weapon already rests in its keep pose, so the hands just have to be reported as
            // free.
            for (int i = 0; i < hands.Count; i++)
                if (hands[i] != null) hands[i].handInPositionToAim = false;
            if (ik != null) ik.checkHandsInPosition(false);
            yield break;
        }
        for (int i = 0; i < hands.Count; i++)
            if (hands[i] != null) grip(hands[i]);
        if (!release)
        {
            // The action has ended with the weapon in the hand. It goes back under carryParent and
            // the hands return to it through IK, which is why the hands were set to grip first.
            parentWeaponTo(carryParent);
            if (ik != null) ik.usingWeapons = true;
            setElbowsIKTargetValue(1f, 1f);
            setHandsIKTargetValue(1f, 1f);
            // Into the walk pose by the run-pose change, which is not taken while the weapon counts as walking.
            // The routine ends in this step: out of the movement handle, the change's stop leaves it running.
            weaponMovement = null;
            weaponInRunPosition = true;
            walkOrRunWeaponPosition(false);
            if (!currentWeapon || !isPoseMovementActive())
            {
                // A weapon not (yet) current takes its walk pose at once.
                Transform? walk = info.walkPosition;
                if (walk != null)
                {
                    snapWeaponTo(walk);
                    // The stored targets take the same pose as the weapon, so a later step that
                    // reads them does not move it away again.
                    weaponPositionTarget = walk.LocalPosition;
                    weaponRotationTarget = walk.LocalRotation;
                    currentDrawPositionTransform = walk;
                }
                weaponInRunPosition = false;
            }
        }
        else if (ik != null) ik.quickDrawWeaponState(info);
        if (ik != null) ik.checkHandsInPosition(true);
    }

    /// <summary>
    /// False also when no hand is marked as drawing, in which case the caller treats the left hand
    /// as the drawing one.
    /// </summary>
    bool drawHandIsRight()
    {
        List<IKWeaponsPosition> hands = thirdPersonWeaponInfo.handsInfo;
        for (int i = 0; i < hands.Count; i++)
            if (hands[i] != null && hands[i].usedToDrawWeapon && hands[i].isRightHand) return true;
        return false;
    }

    // Each drawing hand keeps the weapon where it is: its follower rides at the hand's current target.
    void holdDrawHands(bool current, bool parentWeapon = false)
    {
        // The flag `current` picks the place for the follower: where the hand's target is now, or
        // the weapon's grip. newWeaponParent is set for each drawing hand even when the weapon is
        // not parented here, so it is left at the last one's mount.
        List<IKWeaponsPosition> hands = thirdPersonWeaponInfo.handsInfo;
        for (int i = 0; i < hands.Count; i++)
        {
            IKWeaponsPosition hand = hands[i];
            if (hand == null || !hand.usedToDrawWeapon) continue;
            Transform? mount = hand.isRightHand ? rightHandMountPoint : leftHandMountPoint;
            newWeaponParent = mount != null ? mount : hand.handTransform;
            Transform? at = current ? hand.transformFollowByHand : hand.position;
            if (hand.waypointFollower != null && at != null) hand.waypointFollower.SetPositionAndRotation(at.Position, at.Rotation);
            if (hand.waypointFollower != null) hand.transformFollowByHand = hand.waypointFollower;
            if (parentWeapon && newWeaponParent != null && weaponTransform != null) weaponTransform.SetParent(newWeaponParent);
        }
    }

    /// <summary>
    /// The hand follows the grip transform itself, so it moves along with the weapon;
    /// letGoToFollower is the opposite step. Without a grip transform the hand is marked as in
    /// position and nothing else changes.
    /// </summary>
    static void grip(IKWeaponsPosition hand)
    {
        hand.handInPositionToAim = true;
        if (hand.position == null) return;
        if (hand.waypointFollower != null) hand.waypointFollower.SetPositionAndRotation(hand.position.Position, hand.position.Rotation);
        hand.transformFollowByHand = hand.position;
    }

    /// <summary>One move toward a local pose, T seconds expected; every frame starts from the current pose.</summary>
    internal IEnumerator segment(Vector3 targetPosition, Quaternion targetRotation, float expected)
    {
        Transform weapon = weaponTransform!;
        // The target is also kept in the weapon's fields, where other movement code can find the
        // pose being approached.
        weaponPositionTarget = targetPosition;
        weaponRotationTarget = targetRotation;
        // An expected time that is zero, negative or not finite becomes 0, and the weapon then
        // takes the target in the first frame.
        float t = expected > 0f && float.IsFinite(expected) ? expected : 0f;
        float f = 0f, elapsed = 0f;
        while (true)
        {
            float dt = Time.DeltaTime;
            // The share grows by frame time over expected time and is taken of what remains. With
            // 0.4 s expected and frames of 0.1 s it is 0.25, 0.5, 0.75 and 1, so the fourth frame
            // lands on the target.
            f = t > 0f ? f + dt / t : 1f;
            elapsed += dt;
            float k = MathUtil.Clamp01(f);
            weapon.SetLocalPositionAndRotation(Vec3.Slerp(weapon.LocalPosition, targetPosition, k), Quaternion.Slerp(weapon.LocalRotation, targetRotation, k));
            // Position and rotation must both be close. The time limit, 1.4 s in that example,
            // ends a segment that something else keeps away from its target; without it the draw
            // or keep would not get past this waypoint.
            if ((angleBetween(weapon.LocalRotation, targetRotation) < segmentEndAngle && Vector3.Distance(weapon.LocalPosition, targetPosition) < segmentEndDistance)
                || elapsed > t + segmentGrace) yield break;
            yield return null;
        }
    }

    static float angleBetween(Quaternion a, Quaternion b)
    {
        // A quaternion and its negative are the same rotation, so the sign is dropped and the
        // angle is the shorter one, from 0 to 180 degrees.
        float dot = MathF.Abs(Quaternion.Dot(a, b));
        // Close to 1 the arc cosine is dominated by rounding, so such a pair counts as equal. The
        // cut-off is an angle of about 0.16 degrees, below the 0.2 degrees that the end tests
        // allow, so it does not end a move early.
        return dot > 0.999999f ? 0f : 2f * MathF.Acos(MathF.Min(dot, 1f)) * (180f / MathF.PI);
    }
}
