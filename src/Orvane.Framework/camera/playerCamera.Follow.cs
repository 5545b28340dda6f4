/*
 * Moves the camera rig to its target from one of several places in the update cycle. A body follow
 * comes first, then the glide back from it, then the regular follow, which runs per frame, after
 * the frame or on the physics step as two flags decide. Smooth follow replaces the regular one in
 * third person and carries cameraVelocity from call to call. The regular follow also applies the
 * state's offset and the temporary offset, and can turn the target with the camera.
 */
using System.Collections;
using System.Numerics;
using Orvane.Engine;

namespace Orvane.Cameras;

// The rig keeps its position on what it follows: regularly, smoothly, or on a body.
public partial class playerCamera
{
    /// <summary>A body is followed this far below its origin.</summary>
    public const float bodyFollowHeightDivider = 1.5f;
    /// <summary>
    /// A floor for the glide, whose speed otherwise equals the distance: 5 units away moves at 5
    /// units a second, 0.2 away still at 1, so the end is not approached ever more slowly.
    /// </summary>
    public const float minTravelSpeed = 1f;
    public const float returnEndDistance = 0.001f;
    public const float cameraPositionOffsetEndLength = 0.01f;
    /// <summary>The smallest smooth time: the critically damped smoothing divides by it.</summary>
    public const float minSmoothCameraFollowTime = 0.0001f;

    /// <summary>
    /// First person falls back to the regular follow even with the smooth setting on.
    /// </summary>
    bool isSmoothFollowInUse() => useSmoothCameraFollow && !firstPersonActive;

    void updateFollowOnFrame()
    {
        if (targetToFollow == null) return;
        Transform rig = playerCameraTransform!;
        Vector3 targetPosition = targetToFollow.Position;
        if (smoothFollow)
        {
            // Dividing by 1.5 puts the goal about 0.67 below the body's origin; a larger divider
            // makes the drop smaller.
            Vector3 goal = targetPosition - Vec3.Up / bodyFollowHeightDivider;
            if (smoothGo)
            {
                float distance = Vector3.Distance(rig.Position, targetPosition);
                rig.Position = Vec3.MoveTowards(rig.Position, goal, MathF.Max(distance, minTravelSpeed) * currentUpdateDeltaTime);
                // Once the rig is within tolerance the glide ends, and later frames place it
                // exactly on the goal.
                if (Vector3.DistanceSquared(rig.Position, goal) < cameraStateInfo.sameVectorSqrTolerance) smoothGo = false;
            }
            else rig.Position = goal;
        }
        else if (smoothReturn)
        {
            // Measured before the move, so the return ends on a frame that starts within the end
            // distance, not on the one that covers the last stretch.
            float distance = Vector3.Distance(rig.Position, targetPosition);
            rig.Position = Vec3.MoveTowards(rig.Position, targetPosition, MathF.Max(distance, minTravelSpeed) * currentUpdateDeltaTime);
            if (distance < returnEndDistance) smoothReturn = false;
        }
        else if (!isSmoothFollowInUse() && !updatePlayerCameraPositionOnLateUpdateActiveState && !updatePlayerCameraPositionOnFixedUpdateActiveState)
        {
            updateRegularPlayerCameraPosition();
        }
    }

    /// <summary>
    /// Takes over the regular follow when the late flag is set and the physics flag is not; with
    /// both set, the physics flag wins, so the rig is not placed twice.
    /// </summary>
    void updateFollowOnAfterFrame()
    {
        if (updatePlayerCameraPositionOnLateUpdateActiveState && !smoothFollow && !smoothReturn && !isSmoothFollowInUse()
            && !updatePlayerCameraPositionOnFixedUpdateActiveState)
        {
            updateRegularPlayerCameraPosition();
        }
    }

    void updateFollowOnPhysicsStep()
    {
        // With the physics flag set, a camera that is not free or is used by AI gets no regular
        // follow from here.
        if (cameraType != typeOfCamera.free) return;
        if (updatePlayerCameraPositionOnFixedUpdateActiveState && !usedByAI && !smoothFollow && !smoothReturn && !isSmoothFollowInUse())
            updateRegularPlayerCameraPosition();
    }

    /// <summary>Puts the rig on its target, with the state's offset along the rig's own axes.</summary>
    public void updateRegularPlayerCameraPosition()
    {
        if (pauseUpdateRegularPlayerCameraPositionState || targetToFollow == null || playerCameraTransform == null) return;
        Transform rig = playerCameraTransform;
        Transform target = targetToFollow;
        // Applied along the rig's axes: with the rig facing +X, an offset of (0, 0, 1) moves it 1
        // along +X. The position is rebuilt from the target on each call, so offsets do not pile
        // up.
        Vector3 offset = currentState.pivotParentPositionOffset;
        // The rig's axes from one read of its rotation: what Right, Up and Forward each give.
        Quaternion turn = rig.Rotation;
        rig.Position = target.Position + Vector3.Transform(Vector3.UnitX, turn) * offset.X + Vector3.Transform(Vector3.UnitY, turn) * offset.Y
            + Vector3.Transform(Vector3.UnitZ, turn) * offset.Z;

        if (cameraPositionOffsetActive)
        {
            // The speed is a blend fraction per call, not per second: at 0.1 an offset of 1 grows
            // 0.1, 0.19, 0.271.
            currentCameraPositionOffsetLerp = Vec3.Lerp(currentCameraPositionOffsetLerp, currentCameraPositionOffset, currentCameraPositionOffsetLerpSpeed);
            Vector3 extra = currentCameraPositionOffsetLerp;
            Quaternion targetTurn = target.Rotation;
            // Unlike the state's offset, this one follows the target's axes, not the rig's.
            rig.Position += Vector3.Transform(Vector3.UnitX, targetTurn) * extra.X + Vector3.Transform(Vector3.UnitY, targetTurn) * extra.Y
                + Vector3.Transform(Vector3.UnitZ, targetTurn) * extra.Z;
            // The length test counts after a request to switch off; without that flag, an offset
            // still growing from zero would end at once.
            if (disableCameraPositionOffsetActive && extra.Length() < cameraPositionOffsetEndLength) cameraPositionOffsetActive = false;
        }

        // Part of the regular follow, so pausing that or using smooth follow also stops this
        // turning.
        if (fullBodyAwarenessActive && !driving && !ignorePlayerRotationToCameraOnFBA && playerControllerManager != null
            && !playerControllerManager.usingDevice && playerControllerManager.lookCameraDirectionInFBAIsCurrentlyActive)
        {
            // The body turns with the camera in this view.
            target.Rotation = rig.Rotation;
        }
    }

    /// <summary>Critically damped follow of the target in third person, at the end of each physics step.</summary>
    public void updateSmoothPlayerCameraPosition()
    {
        if (!isSmoothFollowInUse() || targetToFollow == null) return;
        Transform rig = playerCameraTransform!;
        Vector3 targetPosition = targetToFollow.Position;
        // Despite the names, these are smoothing times: a smaller value catches up faster.
        float smoothTime = playerAiming ? smoothCameraFollowSpeedOnAim : smoothCameraFollowSpeed;
        // Beyond the maximum distance the time is scaled: 0.2 with a factor of 0.5 becomes 0.1,
        // which closes the gap sooner.
        if (Vector3.Distance(rig.Position, targetPosition) > smoothCameraFollowMaxDistance) smoothTime *= smoothCameraFollowMaxDistanceSpeed;
        // Written as a negated comparison so that NaN, which fails every comparison, is replaced
        // as well.
        if (!(smoothTime >= minSmoothCameraFollowTime)) smoothTime = minSmoothCameraFollowTime;
        rig.Position = Vec3.SmoothDamp(rig.Position, targetPosition, ref cameraVelocity, smoothTime, Time.DeltaTime);
    }

    /// <summary>
    /// Jumps the rig straight onto the new target. With null the rig stays where it is, and the
    /// follow methods return early.
    /// </summary>
    public void setTargetToFollow(Transform? newTargetToFollow)
    {
        targetToFollow = newTargetToFollow;
        if (targetToFollow != null && playerCameraTransform != null) playerCameraTransform.Position = targetToFollow.Position;
    }

    public void setOriginalTargetToFollow() =>
        setTargetToFollow(playerControllerManager != null ? playerControllerManager.Transform : null);

    public void setUseSmoothCameraFollowState(bool state) => useSmoothCameraFollow = state;

    public void setOriginalUseSmoothCameraFollowState() => useSmoothCameraFollow = originalUseSmoothCameraFollowValue;

    /// <summary>Smooth follow for a while, then ever faster catching up, then the starting settings again.</summary>
    public void activateUseSmoothCameraFollowStateDuration(float duration)
    {
        StopRoutine(useSmoothCameraFollowRoutine);
        // A run stopped during its catch-up leaves the time lowered, so the starting value is put
        // back before the next run.
        smoothCameraFollowSpeed = originalSmoothCameraFollowSpeed;
        useSmoothCameraFollowRoutine = StartRoutine(useSmoothCameraFollowForDuration(duration));
    }

    IEnumerator useSmoothCameraFollowForDuration(float duration)
    {
        useSmoothCameraFollow = true;
        yield return new WaitSeconds(duration);
        while (smoothCameraFollowSpeed > minSmoothCameraFollowTime)
        {
            // Falls by one second per second, so 0.2 takes about 0.2 seconds. The floor is also
            // the loop's end value, which stops it exactly there.
            smoothCameraFollowSpeed = MathF.Max(smoothCameraFollowSpeed - cameraTimeStep(), minSmoothCameraFollowTime);
            yield return null;
        }
        smoothCameraFollowSpeed = originalSmoothCameraFollowSpeed;
        // Written over whatever the setting was changed to during the run.
        useSmoothCameraFollow = originalUseSmoothCameraFollowValue;
    }

    public void setPauseUpdateRegularPlayerCameraPositionState(bool state) => pauseUpdateRegularPlayerCameraPositionState = state;

    public override void setUpdatePlayerCameraPositionOnLateUpdateActiveState(bool state) => updatePlayerCameraPositionOnLateUpdateActiveState = state;

    public override void setUpdatePlayerCameraPositionOnFixedUpdateActiveState(bool state) => updatePlayerCameraPositionOnFixedUpdateActiveState = state;

    public void setFollowingMultipleTargetsState(bool state, bool activatingFunctionFromEditor) => followingMultipleTargets = state;

    public void setMultipleTargetsToFollowList(List<Transform>? newMultipleTargetsToFollowList, bool activatingFunctionFromEditor)
    {
        // The caller's list itself is kept, so its later changes show here, and a later call with
        // null or an empty list clears that same list.
        if (newMultipleTargetsToFollowList is { Count: > 0 }) multipleTargetsToFollowList = newMultipleTargetsToFollowList;
        else multipleTargetsToFollowList.Clear();
    }

    public void setextraPositionOffsetValue(Vector3 offset) => extraPositionOffset = offset;
}
