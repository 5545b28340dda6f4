/*
 * Moves the weapon into and out of the pose used while attachments are edited, and forwards
 * attachment requests to the system held in mainWeaponAttachmentSystem.
 * enableOrDisableEditAttachment starts up to two routines side by side: editAttachmentRoutine,
 * held in weaponMovement, carries the weapon and then its model, while handAttachmentRoutine, held
 * in handAttachmentCoroutine, carries the left hand. Both take their speeds from the record that
 * editView gives for the camera in use. editingAttachments is the state they share with the rest
 * of the weapon. quickEnableOrDisableEditAttachment sets the end poses in one call, and
 * stopEditAttachment cancels an edit and both routines.
 */
using System.Collections;
using System.Numerics;
using Orvane.Engine;

namespace Orvane.Weapons;

// The attachment edit pose (weapon to the edit pose, model centred, left hand out of the way), the left
// hand's second position, and the forwards from the manager to the weapon's attachment system.
public partial class IKWeaponSystem
{
    /// <summary>
    /// The two times are seconds added to a move's expected duration before it is given up; the
    /// tolerances are degrees and scene units. A move expected to take 0.4 s is thus ended on the
    /// first frame past 0.9 s for the weapon and past 1.4 s for the hand.
    /// </summary>
    public const float editMoveExtraTime = 0.5f, editHandExtraTime = 1f, editAngleTolerance = 0.2f, editDistanceTolerance = 0.01f;

    // --- attachment links ---

    public void setWeaponAttachmentSystem(weaponAttachmentSystem? attachments)
    {
        // The flag is derived from the reference, so null clears both. The back link to this
        // weapon is handed over last, when the weapon's own fields already point at the system.
        mainWeaponAttachmentSystem = attachments;
        weaponUsesAttachment = attachments != null;
        if (attachments != null) attachments.assignWeaponToAttachment(this);
    }

    /// <summary>
    /// The system that is let go is not told; the weapon's reference and flag are what change.
    /// </summary>
    public void removeAttachmentSystem() => setWeaponAttachmentSystem(null);

    public weaponAttachmentSystem? getWeaponAttachmentSystem() => mainWeaponAttachmentSystem;

    /// <summary>Editor: finds the attachment system among the weapon's children when none is stored.</summary>
    public void checkIfWeaponAttachmentAssigned()
    {
        // A stored system wins over a search of the children. The result is stored again even when
        // it is the same one or null, which refreshes the flag and the back link as well.
        weaponAttachmentSystem? found = mainWeaponAttachmentSystem;
        if (found == null) found = Entity.GetComponentInChildren<weaponAttachmentSystem>(true);
        setWeaponAttachmentSystem(found);
        Log.Info((found != null ? "Weapon Attachment found on the weapon " : "No Weapon Attachment found on the weapon ") + getWeaponSystemName());
    }

    public bool pickupAttachment(string attachmentName)
    {
        // Without a system, or with the attachment already active, nothing is picked up and the
        // answer is false. Otherwise the system decides.
        if (mainWeaponAttachmentSystem == null || mainWeaponAttachmentSystem.isAttachmentAlreadyActiveOnWeapon(attachmentName)) return false;
        return mainWeaponAttachmentSystem.pickupAttachment(attachmentName);
    }

    public bool isAttachmentAlreadyActiveOnWeapon(string attachmentName) =>
        mainWeaponAttachmentSystem != null && mainWeaponAttachmentSystem.isAttachmentAlreadyActiveOnWeapon(attachmentName);

    /// <summary>
    /// True says that an attachment system exists and was asked to check its HUD, not what that
    /// check found.
    /// </summary>
    public bool checkAttachmentsHUD()
    {
        if (mainWeaponAttachmentSystem == null) return false;
        mainWeaponAttachmentSystem.checkAttachmentsHUD();
        return true;
    }

    public void enableAllAttachments()
    {
        if (mainWeaponAttachmentSystem != null) mainWeaponAttachmentSystem.enableAllAttachments();
    }

    public void checkSniperSightUsedOnWeapon(bool state)
    {
        if (weaponsManager != null) weaponsManager.checkSniperSightUsedOnWeapon(state);
    }

    /// <summary>Editor selection of the attachment system; nothing in play.</summary>
    public void selectAttachmentSystemOnEditor() { }

    // --- hands ---

    /// <summary>In first person always; in third person unless hand IK is let go while not aiming, then only while editing.</summary>
    public bool checkIfIKHandsIsActive()
    {
        // In third person with the hands released the answer is editingAttachments itself. A
        // caller that changes the flag must do so before asking, or it gets the answer for the old
        // state.
        if (isPlayerCameraFirstPersonActive()) return true;
        return !checkIfDeactivateIKIfNotAimingActive() || editingAttachments;
    }

    public Transform? getThirdPersonAttachmentCameraPosition() =>
        usingDualWeapon ? handRecord.attachmentCameraPosition : thirdPersonWeaponInfo.attachmentCameraPosition;

    /// <summary>
    /// Both views take the state, so a change of camera does not change which grip the left hand
    /// uses. No hand moves here; checkHandsPosition applies it.
    /// </summary>
    public void setUsingSecondPositionHandState(bool state)
    {
        firstPersonWeaponInfo.usingSecondPositionForHand = state;
        thirdPersonWeaponInfo.usingSecondPositionForHand = state;
    }

    public void setNewSecondPositionHandTransformFirstPerson(Transform? position)
    {
        firstPersonWeaponInfo.secondPositionForHand = position;
        // During an edit the hand belongs to the edit pose, so the new position is merely stored.
        // The move out of the edit reads it and ends there.
        if (!editingAttachments) checkHandsPosition();
    }

    public void setNewSecondPositionHandTransformThirdPerson(Transform? position)
    {
        thirdPersonWeaponInfo.secondPositionForHand = position;
        if (!editingAttachments) checkHandsPosition();
    }

    public void checkHandsPosition()
    {
        // Both hand models are needed: when one is missing, neither hand is placed. The
        // third-person hand also has its rotation reset, while the first-person hand keeps the one
        // it has.
        if (firstPersonWeaponInfo.leftHandMesh == null || thirdPersonWeaponInfo.leftHandMesh == null) return;
        firstPersonWeaponInfo.leftHandMesh.Transform.LocalPosition = secondHandPosition(firstPersonWeaponInfo);
        Transform third = thirdPersonWeaponInfo.leftHandMesh.Transform;
        third.SetLocalPositionAndRotation(secondHandPosition(thirdPersonWeaponInfo), Quaternion.Identity);
    }

    /// <summary>
    /// Zero, the origin of the hand's parent, stands for the normal grip. It is also the result
    /// when the second position is switched on but has no transform.
    /// </summary>
    static Vector3 secondHandPosition(IKWeaponInfo info) =>
        info.usingSecondPositionForHand && info.secondPositionForHand != null ? info.secondPositionForHand.LocalPosition : Vector3.Zero;

    // --- the edit pose ---

    [NotStored] bool editSpeedWarned;

    /// <summary>
    /// A positive finite speed passes unchanged. Zero, a negative value, NaN or infinity becomes
    /// positive infinity, so that distance divided by speed gives a duration of 0 and the move
    /// loops jump to the target: 2 units at speed 4 take 0.5 s, at speed 0 they take 2 / infinity =
    /// 0 s.
    /// </summary>
    float editSpeed(float speed, string field)
    {
        if (speed > 0f && float.IsFinite(speed)) return speed;
        // One flag serves both views and both the weapon's and the hand's speed, so the first bad
        // value is logged and later ones are replaced silently.
        if (!editSpeedWarned)
        {
            editSpeedWarned = true;
            Log.Warning("'" + label + "' (" + nameof(IKWeaponSystem) + "): " + field + " " + speed + " is not a positive speed; the edit pose is reached at once");
        }
        return float.PositiveInfinity;
    }

    /// <summary>
    /// For a pair this still supplies speeds and hand models, while the weapon's poses come from
    /// handRecord in editTarget.
    /// </summary>
    IKWeaponInfo editView(bool firstPerson) => firstPerson ? firstPersonWeaponInfo : thirdPersonWeaponInfo;

    /// <summary>Smooth transition into (true) or out of (false) the attachment edit pose.</summary>
    public void enableOrDisableEditAttachment(bool state)
    {
        // weaponMovement holds a single routine. One left running would go on writing the same
        // transform as the new one.
        stopWeaponMovement();
        weaponMovement = StartRoutine(editAttachmentRoutine(state));
        bool firstPerson = isPlayerCameraFirstPersonActive();
        // In third person with released hands no left-hand move is started, because the weapon's
        // routine takes the weapon out of the hand and puts it back. The state is passed as an
        // argument, so the hand's direction does not depend on whether that routine has already
        // set editingAttachments.
        if (checkIfIKHandsIsActive() && (firstPerson || !checkIfDeactivateIKIfNotAimingActive())) moveHandForAttachment(state);
        lastTimeMoved = Time.TimeSinceStart;
    }

    // Out of the run, surface and strike poses, the cursor shown and the regular sway: where an edit or a kick starts.
    void clearMovementStates()
    {
        // The flags are reset without moving the weapon to a neutral pose first; the move that
        // follows starts from wherever it stands. Left set, they would still claim a run or
        // surface pose that the weapon has left.
        playerRunning = false;
        weaponInRunPosition = false;
        surfaceDetected = false;
        meleeAtacking = false;
        cursorHidden = false;
        setCurrentSwayInfo(true);
    }

    // The pose of the carrying or edit state; null when the scene lacks it.
    Transform? editTarget(bool entering, bool firstPerson)
    {
        // Entering gives the edit pose. Leaving gives the walk pose, or in first person the crouch
        // pose when the character crouches and that pose exists; third person ends in the walk
        // pose even when crouched.
        IKWeaponInfo info = editView(firstPerson);
        if (entering) return usingDualWeapon ? handRecord.editAttachmentPosition : info.editAttachmentPosition;
        if (firstPerson)
        {
            // The character's crouch, not the weapon's last pose: it may have crouched while the editor was open.
            bool crouching = isPlayerCrouching();
            if (usingDualWeapon) return crouching && handRecord.crouchPosition != null ? handRecord.crouchPosition : handRecord.walkPosition;
            return crouching && info.crouchPosition != null ? info.crouchPosition : info.walkPosition;
        }
        return usingDualWeapon ? handRecord.walkPosition : info.walkPosition;
    }

    /// <summary>
    /// The edit flag is set before checkIfIKHandsIsActive is asked, and the order matters in third
    /// person with released hands. Entering, the weapon first leaves the hand and the flag then
    /// allows the move. Leaving, the cleared flag skips the move, and putWeaponBackInHand returns
    /// the weapon to the hand directly.
    /// </summary>
    IEnumerator editAttachmentRoutine(bool state)
    {
        bool firstPerson = isPlayerCameraFirstPersonActive();
        clearMovementStates();
        editingAttachments = state;
        // Taken once at the start, so the end of the routine follows the same choice even if the
        // camera or the setting changes while the weapon moves.
        bool releasesHands = !firstPerson && checkIfDeactivateIKIfNotAimingActive();
        if (releasesHands && state) takeWeaponOutOfHand();

        if (checkIfIKHandsIsActive() && weaponTransform != null)
        {
            moving = true;
            IKWeaponInfo info = editView(firstPerson);
            float speed = editSpeed(info.editAttachmentMovementSpeed, (firstPerson ? "firstPersonWeaponInfo" : "thirdPersonWeaponInfo") + ".editAttachmentMovementSpeed");
            Transform? target = editTarget(state, firstPerson);
            if (!state)
            {
                checkIfAddFBAWalkPositionOffset();
                checkIfAddFBACrouchPositionOffset();
            }
            // A missing pose is reported and both moves are skipped, yet the routine runs on, so
            // that moving is cleared and the handle released.
            if (target == null) reportMissingPose(state ? "editAttachmentPosition" : "walkPosition");
            else
            {
                currentEditAttachmentPositionTransform = target;
                weaponPositionTarget = target.LocalPosition;
                weaponRotationTarget = target.LocalRotation;
                // This comes after the targets are copied from the pose and before they are passed
                // to editMove. Whatever the apply calls change in weaponPositionTarget and
                // weaponRotationTarget is therefore part of the move.
                if (!state && fullBodyAwarenessActive)
                {
                    if (isPlayerCrouching()) applyFBACrouchOffset();
                    else applyFBAWalkOffset();
                }
                Transform weapon = weaponTransform;
                // The world distance sets the expected time, though the blend itself works on
                // local values: 1.5 units at speed 3 give 0.5 s.
                float duration = Vector3.Distance(weapon.Position, target.Position) / speed;
                yield return editMove(weapon, weapon, weaponPositionTarget, weaponRotationTarget, duration);

                // The model has its own move after the weapon's, back to zero under its parent,
                // which undoes any shift it was given on the weapon. Without a model the routine
                // is done at this point.
                Transform? model = weaponSystemManager != null && weaponSystemManager.weaponSettings.weaponMesh != null
                    ? weaponSystemManager.weaponSettings.weaponMesh.Transform : null;
                if (model != null)
                {
                    float modelDuration = Vector3.Distance(model.Position, target.Position) / speed;
                    // The end test looks at the weapon entity, not the model, as the edit routine always has.
                    yield return editMove(model, weapon, Vector3.Zero, Quaternion.Identity, modelDuration);
                }
            }
            moving = false;
        }

        if (releasesHands && !state) putWeaponBackInHand();
        weaponMovement = null;
    }

    /// <summary>
    /// Each frame blends from the current pose, not from the starting one, by a share t that grows
    /// to 1. With a duration of 0.2 s and frames of 0.05 s the shares are 0.25, 0.5, 0.75 and 1,
    /// which leave 0.75, 0.375, about 0.09 and then 0 of the distance. The end is judged on
    /// `tested`, which may be another transform than the one moved.
    /// </summary>
    IEnumerator editMove(Transform moved, Transform tested, Vector3 targetPosition, Quaternion targetRotation, float duration)
    {
        float t = 0f, started = Time.TimeSinceStart;
        // A duration that is not finite counts as zero, here and in the step below: the target is
        // set in the first frame and the extra time alone bounds the wait.
        float limit = (float.IsFinite(duration) ? duration : 0f) + editMoveExtraTime;
        while (true)
        {
            t = duration > 0f && float.IsFinite(duration) ? t + Time.DeltaTime / duration : 1f;
            float k = Math.Clamp(t, 0f, 1f);
            moved.SetLocalPositionAndRotation(Vector3.Lerp(moved.LocalPosition, targetPosition, k),
                Quaternion.Normalize(Quaternion.Lerp(moved.LocalRotation, targetRotation, k)));
            // Tested after the pose is written, so a weapon that reaches its target at once ends
            // the move without waiting a frame. The time limit ends a move whose tested transform
            // does not settle on the target.
            if ((angleBetween(tested.LocalRotation, targetRotation) <= editAngleTolerance && Vector3.Distance(tested.LocalPosition, targetPosition) <= editDistanceTolerance)
                || Time.TimeSinceStart - started > limit)
                yield break;
            yield return null;
        }
    }

    // Third person with released hand IK: the drawing hand lets go of the weapon, which the pose takes over.
    void takeWeaponOutOfHand()
    {
        // For a single weapon the hands marked as drawing are handled; for a pair, the first hand
        // found in its record. The hand now follows the grip with full IK weight and the weapon
        // hangs under this component's transform, so the hand follows the weapon rather than the
        // weapon the hand.
        List<IKWeaponsPosition> hands = usingDualWeapon ? handRecord.handsInfo : thirdPersonWeaponInfo.handsInfo;
        for (int i = 0; i < hands.Count; i++)
        {
            IKWeaponsPosition hand = hands[i];
            if (hand == null || (!usingDualWeapon && !hand.usedToDrawWeapon)) continue;
            if (hand.waypointFollower != null && hand.position != null) hand.waypointFollower.SetPositionAndRotation(hand.position.Position, hand.position.Rotation);
            hand.transformFollowByHand = hand.position;
            hand.HandIKWeight = 1f;
            hand.targetValue = 1f;
            if (weaponTransform != null) weaponTransform.SetParent(Transform);
            if (usingDualWeapon) break;
        }
    }

    void putWeaponBackInHand()
    {
        // The reverse of takeWeaponOutOfHand: the hand follows its waypoint follower again and the
        // weapon becomes a child of the hand.
        List<IKWeaponsPosition> hands = usingDualWeapon ? handRecord.handsInfo : thirdPersonWeaponInfo.handsInfo;
        for (int i = 0; i < hands.Count; i++)
        {
            IKWeaponsPosition hand = hands[i];
            if (hand == null || (!usingDualWeapon && !hand.usedToDrawWeapon)) continue;
            // In a pair the side comes from the weapon, otherwise from the hand. A mount point on
            // that side is preferred, and the hand's own transform is the fallback.
            bool right = usingDualWeapon ? usingRightHandDualWeapon : hand.isRightHand;
            Transform? mount = right ? rightHandMountPoint : leftHandMountPoint;
            newWeaponParent = mount != null ? mount : hand.handTransform;
            // The follower is moved to the grip before the hand is switched over to it, so the
            // hand's target does not jump.
            if (hand.waypointFollower != null && hand.position != null) hand.waypointFollower.SetPositionAndRotation(hand.position.Position, hand.position.Rotation);
            hand.transformFollowByHand = hand.waypointFollower;
            if (newWeaponParent != null && weaponTransform != null) weaponTransform.SetParent(newWeaponParent);
            if (usingDualWeapon) break;
        }
        // The weapon now moves with the hand, so IK must let go; otherwise the hand would be
        // pulled toward a target next to the weapon it carries.
        setHandsIKTargetValue(0f, 0f);
        setElbowsIKTargetValue(0f, 0f);
    }

    /// <summary>Starts the left hand's move for the current edit state; nothing without the view's hand model.</summary>
    public void moveHandForAttachment() => moveHandForAttachment(editingAttachments);

    void moveHandForAttachment(bool entering)
    {
        bool firstPerson = isPlayerCameraFirstPersonActive();
        // Checked before the stop below, so a view without a hand model leaves a running hand move
        // alone.
        if (editView(firstPerson).leftHandMesh == null) return;
        StopRoutine(handAttachmentCoroutine);
        handAttachmentCoroutine = StartRoutine(handAttachmentRoutine(entering, firstPerson));
    }

    /// <summary>
    /// The weapon's own elbow targets and those of the character's IK manager must agree, so both
    /// get the value: 0 while the hand is away at the edit position, 1 when it returns.
    /// </summary>
    void setBodyElbows(float value)
    {
        setElbowsIKTargetValue(value, value);
        if (weaponsManager != null && weaponsManager.IKManager != null) weaponsManager.IKManager.setElbowsIKTargetValue(value, value);
    }

    /// <summary>
    /// The local target drives the motion; the world target serves to measure the distance for its
    /// duration. In third person the hand is first made a child of its destination, so its local
    /// target is zero. In first person it keeps its parent, and the destination's local position is
    /// the target.
    /// </summary>
    IEnumerator handAttachmentRoutine(bool entering, bool firstPerson)
    {
        IKWeaponInfo info = editView(firstPerson);
        // moveHandForAttachment has checked this model for the same view, which is why the view is
        // passed in rather than asked for again.
        Transform hand = info.leftHandMesh!.Transform;
        float speed = editSpeed(info.editAttachmentHandSpeed, (firstPerson ? "firstPersonWeaponInfo" : "thirdPersonWeaponInfo") + ".editAttachmentHandSpeed");
        Vector3 localTarget = Vector3.Zero;
        Quaternion rotationTarget = Quaternion.Identity;
        // When no destination is found this stays the hand's own place. The distance and the
        // duration are then 0 and the hand takes its local target in the first frame.
        Vector3 worldTarget = hand.Position;
        if (entering)
        {
            if (info.leftHandEditPosition != null)
            {
                worldTarget = info.leftHandEditPosition.Position;
                if (firstPerson)
                {
                    localTarget = info.leftHandEditPosition.LocalPosition;
                    // The extra hand model rides on the hand during the edit. The routine that
                    // leaves the edit returns it to its own parent once the hand's move is over.
                    if (info.extraLeftHandMesh != null) info.extraLeftHandMesh.Transform.SetParent(hand);
                }
                else
                {
                    setBodyElbows(0f);
                    hand.SetParent(info.leftHandEditPosition);
                }
            }
        }
        else
        {
            // The second position, when it is in use, is preferred in both views. Otherwise the
            // hand returns to local zero, and the parent's place gives the distance.
            if (info.usingSecondPositionForHand && info.secondPositionForHand != null)
            {
                localTarget = info.secondPositionForHand.LocalPosition;
                worldTarget = info.secondPositionForHand.Position;
            }
            else if (firstPerson)
            {
                if (info.leftHandEditPosition != null && info.leftHandEditPosition.Parent != null) worldTarget = info.leftHandEditPosition.Parent.Position;
            }
            else if (info.leftHandParent != null) worldTarget = info.leftHandParent.Position;
            if (!firstPerson)
            {
                setBodyElbows(1f);
                if (info.leftHandParent != null) hand.SetParent(info.leftHandParent);
            }
        }

        float duration = Vector3.Distance(hand.Position, worldTarget) / speed;
        float t = 0f, started = Time.TimeSinceStart;
        float limit = (float.IsFinite(duration) ? duration : 0f) + editHandExtraTime;
        Transform? tested = weaponTransform;
        while (true)
        {
            t = duration > 0f && float.IsFinite(duration) ? t + Time.DeltaTime / duration : 1f;
            float k = Math.Clamp(t, 0f, 1f);
            hand.LocalPosition = slerpPosition(hand.LocalPosition, localTarget, k);
            if (!firstPerson) hand.LocalRotation = Quaternion.Slerp(hand.LocalRotation, rotationTarget, k);
            // The end test looks at the weapon entity, not the hand.
            bool arrived = tested != null && Vector3.Distance(tested.LocalPosition, localTarget) <= editDistanceTolerance
                && (firstPerson || angleBetween(tested.LocalRotation, rotationTarget) <= editAngleTolerance);
            if (arrived || Time.TimeSinceStart - started > limit) break;
            yield return null;
        }
        if (firstPerson && !entering && info.extraLeftHandMesh != null && info.extraLeftHandMeshParent != null)
            info.extraLeftHandMesh.Transform.SetParent(info.extraLeftHandMeshParent);
        handAttachmentCoroutine = null;
    }

    // Spherical interpolation of two positions: direction and length blended apart.
    static Vector3 slerpPosition(Vector3 from, Vector3 to, float t)
    {
        // Direction and length are blended separately. From (2, 0, 0) to (0, 4, 0) at 0.5 the
        // angle is 90 degrees, both directions weigh 0.707 and the length is 3, which gives about
        // (2.12, 2.12, 0). A vector of nearly no length has no direction, so a move to or from
        // zero is a straight blend.
        float a = from.Length(), b = to.Length();
        if (a < 1e-6f || b < 1e-6f) return Vector3.Lerp(from, to, t);
        Vector3 da = from / a, db = to / b;
        float dot = Math.Clamp(Vector3.Dot(da, db), -1f, 1f);
        float angle = MathF.Acos(dot);
        Vector3 direction;
        // For nearly equal directions the sine below comes close to zero and the division loses
        // its meaning, so they are blended straight and brought back to length 1.
        if (angle < 1e-4f) direction = Vector3.Normalize(Vector3.Lerp(da, db, t));
        else
        {
            float s = MathF.Sin(angle);
            direction = da * (MathF.Sin((1f - t) * angle) / s) + db * (MathF.Sin(t * angle) / s);
        }
        return direction * (a + (b - a) * t);
    }

    /// <summary>The same transition at once.</summary>
    public void quickEnableOrDisableEditAttachment(bool state)
    {
        // No routine is stopped here, so none of the edit moves may be running: a live one would
        // write over the poses set below.
        editingAttachments = state;
        bool firstPerson = isPlayerCameraFirstPersonActive();
        Transform? target = editTarget(state, firstPerson);
        // A missing pose leaves the weapon where it stands; the model and the hand are still
        // placed.
        if (target != null && weaponTransform != null) weaponTransform.SetLocalPositionAndRotation(target.LocalPosition, target.LocalRotation);
        if (weaponSystemManager != null && weaponSystemManager.weaponSettings.weaponMesh != null)
            weaponSystemManager.weaponSettings.weaponMesh.Transform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        IKWeaponInfo info = editView(firstPerson);
        if (info.leftHandMesh == null) return;
        Transform hand = info.leftHandMesh.Transform;
        if (firstPerson)
        {
            // First person needs the local position alone: the hand keeps its parent and rotation,
            // and the body's elbows are not touched.
            hand.LocalPosition = state ? (info.leftHandEditPosition != null ? info.leftHandEditPosition.LocalPosition : Vector3.Zero) : secondHandPosition(info);
            return;
        }
        if (state)
        {
            setBodyElbows(0f);
            if (info.leftHandEditPosition != null) hand.SetParent(info.leftHandEditPosition);
            hand.LocalPosition = Vector3.Zero;
        }
        else
        {
            setBodyElbows(1f);
            if (info.leftHandParent != null) hand.SetParent(info.leftHandParent);
            hand.LocalPosition = secondHandPosition(info);
        }
        hand.LocalRotation = Quaternion.Identity;
    }

    /// <summary>Cancel: the weapon stays where the transition brought it; only the hands' local positions go back.</summary>
    public void stopEditAttachment()
    {
        // A move out of the edit pose has already cleared the flag, so it is not interrupted by a
        // cancel.
        if (!editingAttachments) return;
        stopWeaponMovement();
        StopRoutine(handAttachmentCoroutine);
        handAttachmentCoroutine = null;
        // The stopped routine does not reach its own reset of this flag, so it has to be done
        // here.
        moving = false;
        editingAttachments = false;
        lastTimeMoved = Time.TimeSinceStart;
        if (firstPersonWeaponInfo.leftHandMesh != null) firstPersonWeaponInfo.leftHandMesh.Transform.LocalPosition = Vector3.Zero;
        if (thirdPersonWeaponInfo.leftHandMesh != null) thirdPersonWeaponInfo.leftHandMesh.Transform.LocalPosition = Vector3.Zero;
    }
}
