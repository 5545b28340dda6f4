/*
 * Places the camera pivot, the point the camera hangs from, and turns it back to level when asked.
 * Each update takes one of two paths: the full-body-awareness path pins the pivot to a followed
 * transform in world space, while the regular path works in rig-local space and keeps the pivot
 * under obstacles. Other methods hang the pivot on a new parent, for good or for a limited time,
 * and keep the second full-body-awareness pivot in step. The timed variant ends by restoring the
 * rig as parent and starting the levelling glide, which pauses the camera while it runs.
 */
using System.Collections;
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.Cameras;

// Pivot placement after every frame, pivot collision and hanging the pivot on other transforms.
public partial class playerCamera
{
    /// <summary>How far below a ceiling hit the pivot stays.</summary>
    public const float pivotCollisionMargin = 0.05f;
    /// <summary>
    /// A rate per second: multiplied by the fixed step it gives the share of the remaining distance
    /// covered in one update, so a 0.02 s step covers 0.2 of it.
    /// </summary>
    public const float fbaExtraOffsetSpeed = 10f;
    public const float fbaExtraOffsetEndDistance = 0.05f;
    /// <summary>
    /// In degrees. Yaw and roll both under this count as level, so no glide starts and the camera
    /// is not paused for nothing.
    /// </summary>
    public const float pivotResetMinAngle = 0.5f;
    public const float pivotResetSpeed = 0.8f;
    public const float pivotResetReachedAngle = 1f;
    /// <summary>
    /// In seconds of camera time. It bounds the glide, so the camera pause ends even if the target
    /// angle is not reached.
    /// </summary>
    public const float pivotResetGiveUpTime = 1f;
    /// <summary>
    /// Squared length, so about 1e-6 units. Below it the pivot belongs practically at the cast's
    /// start and there is no usable direction to cast in.
    /// </summary>
    const float minCastDirectionSqr = 1e-12f;

    /// <summary>
    /// Set once a followed position has been stored; until then
    /// FBAPivotCameraTransformTargetPosition holds no point taken from a transform.
    /// </summary>
    [NotStored] bool fbaPivotTargetPlaced;

    /// <summary>Moves the pivot toward the current state's offset, or below an obstacle over the character.</summary>
    public void updatePivotTransformPosition()
    {
        // rigReady is what allows the null-forgiving reads of the pivot in both placement methods.
        if (checkCameraCollisionEvenOnFullBodyAwarenessActive || !rigReady) return;
        if (fullBodyAwarenessActive) placeFullBodyAwarenessPivot();
        else placeRegularPivot();
    }

    /// <summary>
    /// The world position is written first and the lean is added afterwards in local space. A state
    /// that follows nothing reuses the last stored target, so the pivot holds that point instead of
    /// jumping.
    /// </summary>
    void placeFullBodyAwarenessPivot()
    {
        Transform pivot = pivotCameraTransform!;
        cameraStateInfo state = currentState;
        if (state.followTransformPosition && state.transformToFollow == null)
        {
            Log.WarningOnce("playerCamera.follow." + Entity.Id + "." + state.Name,
                $"playerCamera on '{Name}': camera state \"{state.Name}\" follows a transform but its transformToFollow is not set; the pivot stays");
            return;
        }
        if (state.followTransformPosition)
        {
            Transform follow = state.transformToFollow!;
            Vector3 target = follow.Position;
            if (state.useFollowTransformPositionOffset)
            {
                Vector3 o = state.followTransformPositionOffset;
                // The offset is applied along the followed transform's own axes, so it turns with
                // it: X goes to its right, Y up and Z forward.
                target += follow.Right * o.X + follow.Up * o.Y + follow.Forward * o.Z;
            }
            if (useExtraFollowTransformPositionOffsetActiveFBA)
            {
                currentExtraFollowTransformPositionOffsetFBA = Vec3.Lerp(currentExtraFollowTransformPositionOffsetFBA, extraFollowTransformPositionOffsetFBA,
                    Time.FixedDeltaTime * fbaExtraOffsetSpeed);
                // Unlike the state's offset above, this one is added in world axes and does not
                // turn with the followed transform.
                target += currentExtraFollowTransformPositionOffsetFBA;
                // A lerp toward zero only gets closer and closer, so the extra offset is switched
                // off once it is wanted at zero and is shorter than the end distance.
                if (extraFollowTransformPositionOffsetFBA == Vector3.Zero && currentExtraFollowTransformPositionOffsetFBA.Length() < fbaExtraOffsetEndDistance)
                    useExtraFollowTransformPositionOffsetActiveFBA = false;
            }
            FBAPivotCameraTransformTargetPosition = target;
            fbaPivotTargetPlaced = true;
        }
        // Nothing followed yet: no point to put the pivot on.
        if (!fbaPivotTargetPlaced) return;
        pivot.Position = FBAPivotCameraTransformTargetPosition;

        if (state.isLeanOnFBA)
        {
            // The target stays zero when no lean is active, so the same lerp that moves the pivot
            // out also brings it back.
            Vector3 target = Vector3.Zero;
            if (leanActive)
            {
                if (leanToRightActive) target = new Vector3(state.FBALeanPositionOffsetX, state.FBALeanPositionOffsetY, 0f);
                else if (leanToLeftActive) target = new Vector3(-state.FBALeanPositionOffsetX, state.FBALeanPositionOffsetY, 0f);
            }
            // An obstacle halves the whole offset, height included: (0.4, 0.1, 0) becomes (0.2,
            // 0.05, 0).
            if (obstacleOnLeanDetected) target *= 0.5f;
            currentFBALeanPositionOffsetTarget = target;
            currentFBALeanPositionOffset = Vec3.Lerp(currentFBALeanPositionOffset, target, Time.FixedDeltaTime * state.leanSpeed);
            // Adding does not pile up over updates, because pivot.Position was set afresh from the
            // target above. Moving this before that assignment would lose the lean.
            pivot.LocalPosition += currentFBALeanPositionOffset;
        }

        if (FBAPivotCameraTransform == null) return;
        Transform fbaPivot = FBAPivotCameraTransform;
        // With the pivot inside the head, its position, pitch and yaw come from its own parent and
        // just the roll is taken from the main pivot. Otherwise the whole world pose is copied.
        if (updateFBAPivotCameraTransformInsideHeadPositionActive)
        {
            Vector3 own = fbaPivot.EulerAngles;
            fbaPivot.Rotation = Quat.Euler(own.X, own.Y, pivot.EulerAngles.Z);
        }
        else fbaPivot.SetPositionAndRotation(pivot.Position, pivot.Rotation);
    }

    /// <summary>
    /// Casts a sphere from the rig toward the pivot's wanted place. A hit puts the pivot below it
    /// at once; without a hit the pivot glides to the wanted offset, which also raises it smoothly
    /// after an obstacle is gone.
    /// </summary>
    void placeRegularPivot()
    {
        Transform pivot = pivotCameraTransform!;
        if (usePivotCameraCollisionEnabled)
        {
            pivotCollisionSurfaceFound = false;
            if (!ignorePivotCameraCollisionActive)
            {
                Transform rig = playerCameraTransform!;
                // A negative height would start the cast below the rig, so it is raised to zero.
                float castHeight = MathF.Max(pivotCameraCollisionHeightOffset, 0f);
                Vector3 heightOffset = rig.Up * castHeight;
                cameraTransformPosition = rig.Position + heightOffset;
                currentPivotPositionOffset = currentState.pivotPositionOffset;
                // Aimed at where the pivot belongs: aimed at a pivot already pulled down it would miss the
                // ceiling on the next frame and bob up and down.
                directionFromMainPositionToPivot = rig.TransformPoint(currentPivotPositionOffset) - cameraTransformPosition;
                // Measured from the cast's start, not from the rig: offset (0, 1.6, 0) with a cast
                // height of 0.5 gives 1.1.
                distanceToPivotPositionOffset = Vector3.Distance(currentPivotPositionOffset, new Vector3(0f, castHeight, 0f));
                if (isCameraCollisionActive() && probesWalls() && directionFromMainPositionToPivot.LengthSquared() > minCastDirectionSqr
                    && Physics.SphereCast(cameraTransformPosition, maxCheckDist, directionFromMainPositionToPivot, out var pivotHit,
                        distanceToPivotPositionOffset + extraCameraCollisionDistance, settings.layer)
                    && pivotHit.Rigidbody == null)
                {
                    // Moving physical objects never push the pivot. The hit is measured from the cast's
                    // start, which sits castHeight above the rig.
                    pivotCollisionDistance = pivotHit.Distance - pivotCollisionMargin;
                    // With a cast height of 0.5 and a hit at 0.8, the collision distance is 0.75
                    // and the pivot's local height 1.25. X and Z keep the state's values.
                    pivot.LocalPosition = new Vector3(currentPivotPositionOffset.X, castHeight + pivotCollisionDistance, currentPivotPositionOffset.Z);
                    pivotCollisionSurfaceFound = true;
                }
            }
        }
        else currentPivotPositionOffset = currentState.pivotPositionOffset;

        // Skipped after a hit, since the lerp would pull the pivot back up into the obstacle in
        // the same update.
        if (!pivotCollisionSurfaceFound)
            pivot.LocalPosition = Vec3.Lerp(pivot.LocalPosition, currentPivotPositionOffset, pivotCameraMovementLerpSpeed * currentUpdateDeltaTime);
    }

    bool isCameraCollisionActive() => cameraCollisionAlwaysActive || currentState.cameraCollisionActive;

    public void setIgnorePivotCameraCollisionActiveState(bool state) => ignorePivotCameraCollisionActive = state;

    public override Transform? getPivotCameraTransform() => pivotCameraTransform;

    /// <summary>Hangs the pivot on another transform; the full-body-awareness pivot follows it.</summary>
    public void setPivotCameraTransformParent(Transform? newParent)
    {
        if (pivotCameraTransform == null) return;
        pivotCameraTransform.SetParent(newParent);
        // The second pivot needs a new parent just in the full-body-awareness view; the main pivot
        // has already moved by here.
        if (!fullBodyAwarenessActive || FBAPivotCameraTransform == null) return;
        Transform fbaPivot = FBAPivotCameraTransform;
        if (newParent == playerCameraTransform)
        {
            if (updateFBAPivotCameraTransformInsideHeadPositionActive)
            {
                // Must come before the next line, which reads transformToFollow from currentState:
                // the target state's values are applied with a lerp speed of 0 first.
                resetCurrentCameraStateAtOnce();
                fbaPivot.SetParent(currentState.transformToFollow);
                fbaPivot.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
            }
            else fbaPivot.SetParent(null);
        }
        else fbaPivot.SetParent(updateFBAPivotCameraTransformInsideHeadPositionActive ? newParent : pivotCameraTransform);
    }

    public override void setPivotCameraTransformOriginalParent() => setPivotCameraTransformParent(playerCameraTransform);

    public override void setPivotCameraTransformParentCurrentTransformToFollow()
    {
        if (currentState.transformToFollow != null) setPivotCameraTransformParent(currentState.transformToFollow);
    }

    /// <summary>Levels the pivot's yaw and roll over a short glide, with the camera paused meanwhile.</summary>
    public override void resetPivotCameraTransformLocalRotation()
    {
        if (pivotCameraTransform == null) return;
        Vector3 euler = pivotCameraTransform.LocalEulerAngles;
        // Angles are compared as signed values, so 359.8 counts as -0.2 and is level. Pitch is not
        // tested because the glide keeps it.
        if (MathF.Abs(signedAngle(euler.Y)) < pivotResetMinAngle && MathF.Abs(signedAngle(euler.Z)) < pivotResetMinAngle) return;
        // Two glides at once would both turn the pivot and the first to end would release the
        // camera early.
        StopRoutine(resetPivotCameraRoutine);
        resetPivotCameraRoutine = StartRoutine(resetPivotRotation());
    }

    IEnumerator resetPivotRotation()
    {
        pauseOrPlayCamera(false);
        cameraCanRotate = false;
        Transform pivot = pivotCameraTransform!;
        // Pitch is taken once at the start and held; yaw and roll go to zero.
        Quaternion target = Quat.Euler(pivot.LocalEulerAngles.X, 0f, 0f);
        float t = 0f, timer = 0f;
        bool reached = false;
        while (!reached)
        {
            float step = cameraTimeStep();
            // The share grows while the slerp starts from the current rotation, so the glide
            // speeds up: steps of 0.02 s give 0.016, 0.032, 0.048 and so on.
            t += step * pivotResetSpeed;
            pivot.LocalRotation = Quat.Slerp(pivot.LocalRotation, target, t);
            // The glide ends within one degree of the target without snapping to it, or once the
            // timer has passed the limit.
            reached = Quat.Angle(pivot.LocalRotation, target) < pivotResetReachedAngle || timer > pivotResetGiveUpTime;
            timer += step;
            yield return null;
        }
        pauseOrPlayCamera(true);
        cameraCanRotate = true;
    }

    /// <summary>Hangs the pivot on the state's follow transform for a time (full-body-awareness view only).</summary>
    public void setPivotCameraTransformParentCurrentTransformToFollowWithDuration(float duration)
    {
        if (!fullBodyAwarenessEnabled) return;
        if (playerControllerManager != null && playerControllerManager.customCharacterControllerActive) return;
        // A new call restarts the time instead of letting the earlier routine unhang the pivot in
        // the middle of the new period.
        StopRoutine(pivotCameraTransformParentCurrentTransformToFollowWithDurationRoutine);
        pivotCameraTransformParentCurrentTransformToFollowWithDurationRoutine = null;
        if (fullBodyAwarenessActive)
            pivotCameraTransformParentCurrentTransformToFollowWithDurationRoutine = StartRoutine(hangPivotForDuration(duration));
    }

    IEnumerator hangPivotForDuration(float duration)
    {
        // Tells the stop method that the pivot is hung and has to be put back.
        pivotCameraTransformParentCurrentTransformToFollowWithDurationActive = true;
        setPivotCameraTransformParentCurrentTransformToFollow();
        yield return new WaitSeconds(duration);
        setPivotCameraTransformOriginalParent();
        resetPivotCameraTransformLocalRotation();
        pivotCameraTransformParentCurrentTransformToFollowWithDurationActive = false;
    }

    /// <summary>
    /// Stopping the routine skips what follows its wait, so the parent and rotation are restored
    /// here. The flag keeps a call with nothing hung from moving the pivot.
    /// </summary>
    public void stopPivotCameraTransformParentCurrentTransformToFollowWithDurationRoutine()
    {
        StopRoutine(pivotCameraTransformParentCurrentTransformToFollowWithDurationRoutine);
        pivotCameraTransformParentCurrentTransformToFollowWithDurationRoutine = null;
        if (pivotCameraTransformParentCurrentTransformToFollowWithDurationActive)
        {
            setPivotCameraTransformOriginalParent();
            resetPivotCameraTransformLocalRotation();
        }
        pivotCameraTransformParentCurrentTransformToFollowWithDurationActive = false;
    }
}
