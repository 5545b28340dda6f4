/*
 * Chooses a point to look at on each IK pass and blends the look weights and direction toward it.
 * updateOnAnimatorIKState decides, through playerCanLook and the pause flags, whether to look or
 * fade out, and updateHeadTrack gives weights and point to the animator. getLookPosition tries the
 * located target, then the camera's point or its mirrored one, and falls back to straight ahead.
 * The weights and directions are kept in fields, so each pass goes on from the last. OnFirstFrame
 * has to come first, as it measures the head height and fetches the camera transforms.
 */
using System.Numerics;
using Orvane.Cameras;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Animations;

namespace Orvane.Body;

/// <summary>The look pass: where to look, with which weights, and when to stop.</summary>
public partial class headTrack
{
    /// <summary>Below this squared length a look direction counts as none.</summary>
    public const float noDirection = 1e-10f;

    /// <summary>
    /// The first two are the blended weights sent to the animator, the last two the goals that
    /// belong to the source chosen in this pass.
    /// </summary>
    [NotStored] public float currentHeadWeight, currentBodyWeight, currentHeadWeightValue, currentBodyWeightValue;
    /// <summary>
    /// X holds the lower limit and Y the upper, in degrees. currentRangeAngleX is the vertical
    /// range, currentRangeAngleY the horizontal one.
    /// </summary>
    [NotStored] public Vector2 currentRangeAngleX, currentRangeAngleY;
    [NotStored] public bool playerCanLookState, playerIsAiming, isCheckToKeepWeaponAfterAimingWeaponFromShooting;
    [NotStored] public float headHeight;
    [NotStored] public Vector3 headPosition, positionToLook;
    [NotStored] public bool positionToLookFound, currentTargetVisible, targetOnHeadRange, lookingInCameraDirection;
    [NotStored] public Vector3 temporalDirectionToLook, currentDirectionToLook, IKTargetDirection, IKDirection, currentPositionToLook;
    [NotStored] public float temporalHorizontalAngle, temporalVerticalAngle, distanceToHead, lookTargetDistance;
    [NotStored] public float currentHorizontalAngle, currentHorizontalAngleABS;
    [NotStored] public bool checkToLookAtRight = true, checkToLookAtLeft, lookingAtRight;
    [NotStored] public float currentParentRotationSpeed;
    [NotStored] public Quaternion currentOppositeCameraParentRotation = Quaternion.Identity;
    [NotStored] public Vector3 transformForward = Vector3.UnitZ, transformUp = Vector3.UnitY, transformPosition;
    [NotStored] public Transform? originalCameraTargetToLook;
    [NotStored] public bool originalLookInOppositeDirectionOutOfRangeValue;
    [NotStored] public Vector3 originalHeadTrackTargetTransformPosition;
    [NotStored] public Transform? headTrackTargetParent, cameraPivotTransform, playerCameraTransform;

    protected override void OnFirstFrame()
    {
        if (head == null) searchHead();
        // Measured once, so the point looked from keeps its height and does not follow the
        // animated head bone. Without a head it stays 0.
        if (head != null) headHeight = Vector3.Distance(Transform.Position, head.Position);
        originalCameraBodyWeight = cameraBodyWeight;
        // Equal at first, so the easing in getLookPosition changes nothing until the target gets
        // another value.
        cameraBodyWeightTarget = cameraBodyWeight;
        if (useHeadTrackTarget && headTrackTargeTransform != null)
        {
            originalHeadTrackTargetTransformPosition = headTrackTargeTransform.LocalPosition;
            headTrackTargetParent = headTrackTargeTransform.Parent;
        }
        if (playerCameraManager == null && playerControllerManager != null) playerCameraManager = playerControllerManager.getPlayerCameraManager();
        if (playerCameraManager != null)
        {
            cameraPivotTransform = playerCameraManager.getPivotCameraTransform();
            playerCameraTransform = playerCameraManager.Transform;
        }
        originalLookInOppositeDirectionOutOfRangeValue = lookInOppositeDirectionOutOfRange;
        originalCameraTargetToLook = cameraTargetToLook;
        // Both speeds are multiplied by the frame time to give a blend share, so 0 would freeze
        // the blend and NaN would spread into the weights and directions.
        rotationSpeed = positive(rotationSpeed, 3f, nameof(rotationSpeed));
        weightChangeSpeed = positive(weightChangeSpeed, 2f, nameof(weightChangeSpeed));
    }

    float positive(float value, float fallback, string field)
    {
        // NaN fails the first test and infinity the second, so both get the fallback, as do 0 and
        // negative values: a rotationSpeed of -1 becomes 3.
        if (value > 0f && float.IsFinite(value)) return value;
        Log.Warning($"{Entity.Name}: headTrack: {field} is {value}; {fallback} is used");
        return fallback;
    }

    /// <summary>Whether the character may look at all now.</summary>
    public bool playerCanLook()
    {
        playerController? c = playerControllerManager;
        if (c == null) return !ignorePlayerCanLookTemporallyActive;
        if (!c.headTrackCanBeUsed || c.driving || ignorePlayerCanLookTemporallyActive) return false;
        // Refreshed only past the tests above, so while driving, for example, these two fields
        // keep their older values.
        playerIsAiming = c.isPlayerAiming();
        isCheckToKeepWeaponAfterAimingWeaponFromShooting = c.checkToKeepWeaponAfterAimingWeaponFromShooting;
        // A missing driver counts as one that is not turning the head itself.
        bool driverLookIdle = IKManager == null || IKManager.getHeadWeight() == 0f;
        if (!playerIsAiming)
        {
            if (c.zeroGravityModeOn) return false;
            if (driverLookIdle) return true;
            return !(c.lookInCameraDirectionOnFreeFireActive && c.usingFreeFireMode) && !isCheckToKeepWeaponAfterAimingWeaponFromShooting;
        }
        // While aiming, looking is the exception: one of the three cases from here on has to allow
        // it.
        if (driverLookIdle && isCheckToKeepWeaponAfterAimingWeaponFromShooting) return true;
        if (headTrackActiveWhileAiming) return true;
        return fullBodyAwarenessActive && c.isPlayerUsingWeapons();
    }

    public override void updateOnAnimatorIKState()
    {
        if (!headTrackEnabled) return;
        Transform t = Transform;
        transformForward = t.Forward;
        transformUp = t.Up;
        transformPosition = t.Position;
        float dt = Time.DeltaTime;
        // Done before the look point is chosen, because getLookPosition may read the mirrored
        // point in this same pass.
        if (lookInOppositeDirectionOutOfRange && !fullBodyAwarenessActive) turnOppositeLookPoint(dt);
        playerCanLookState = playerCanLook();
        bool firstPerson = playerControllerManager != null && playerControllerManager.firstPersonActive;
        if (firstPerson || !playerCanLookState || headTrackPaused || externalHeadTrackPauseActive)
        {
            // The weights fade here even when nothing is sent to the animator, so that looking
            // again later starts from the faded value.
            lerpWeights(0f, 0f, dt);
            if (!useSmoothHeadTrackDisable) return;
            updateHeadTrack(dt);
            // An exact comparison with 0 can succeed because lerpWeights snaps the last small
            // remainder.
            if (currentHeadWeight == 0f && currentBodyWeight == 0f) useSmoothHeadTrackDisable = false;
            return;
        }
        updateHeadTrack(dt);
        // With nothing to look at, IKDirection shrinks toward zero. At 60 passes a second and
        // speed 3 it loses 5 percent a pass, so a length of 1 drops below 1e-5, the root of
        // noDirection, after about 225 passes. The component then pauses itself and later passes
        // take the fading branch.
        if (lookTargetList.Count == 0 && !lookInCameraDirection &&
            (currentDirectionToLook.LengthSquared() < noDirection || IKDirection.LengthSquared() < noDirection))
            headTrackPaused = true;
    }

    void updateHeadTrack(float dt)
    {
        Animator? a = findAnimator();
        // Sent before getLookPosition blends the weights, so a change made there reaches the
        // animator on the next pass.
        if (a != null) a.SetLookAtWeight(currentHeadWeight, currentBodyWeight, 1f, 0f, 0.5f);
        currentPositionToLook = getLookPosition(dt);
        if (a != null) a.SetLookAtPosition(currentPositionToLook);
    }

    /// <summary>The point looked at this pass; also moves the weights toward what is looked at.</summary>
    public Vector3 getLookPosition(float dt)
    {
        headPosition = transformPosition + headHeight * transformUp;
        currentTargetVisible = false;
        positionToLookFound = false;
        if (currentLookTargetLocated && currentLookTarget != null && currentLookTarget.lookTargetVisible(headPosition, obstacleLayer))
        {
            positionToLook = currentLookTarget.getLookPositon();
            currentHeadWeightValue = headWeight;
            currentBodyWeightValue = bodyWeight;
            // The range has to be stored before isTargetOnHeadRange is called, which tests against
            // these fields.
            currentRangeAngleX = rangeAngleX;
            currentRangeAngleY = rangeAngleY;
            targetOnHeadRange = isTargetOnHeadRange(positionToLook - headPosition);
            if (targetOnHeadRange)
            {
                lookingInCameraDirection = false;
                positionToLookFound = true;
            }
            // Set for a visible target even when it is out of range; the camera's point then gets
            // its turn below.
            currentTargetVisible = true;
        }
        if (!positionToLookFound && cameraPointUsable())
        {
            positionToLook = cameraTargetToLook!.Position;
            currentHeadWeightValue = cameraHeadWeight;
            currentBodyWeightValue = cameraBodyWeight;
            currentRangeAngleX = cameraRangeAngleX;
            currentRangeAngleY = cameraRangeAngleY;
            // Eased after currentBodyWeightValue was read, so the new value counts from the next
            // pass.
            cameraBodyWeight = MathUtil.Lerp(cameraBodyWeight, cameraBodyWeightTarget, dt * cameraBodyWeightSpeed);
            targetOnHeadRange = isTargetOnHeadRange(positionToLook - headPosition);
            if (!targetOnHeadRange && lookInOppositeDirectionOutOfRange && oppositeCameraTargetToLook != null)
            {
                // The mirrored point is accepted without an angle test of its own.
                positionToLook = oppositeCameraTargetToLook.Position;
                targetOnHeadRange = true;
            }
            if (targetOnHeadRange)
            {
                lookingInCameraDirection = true;
                positionToLookFound = true;
            }
        }
        if (!positionToLookFound)
        {
            lerpWeights(0f, 0f, dt);
            getClosestTarget(transformPosition);
            temporalDirectionToLook = transformForward;
            // The zero vector lets IKDirection die away, which the self-pause in
            // updateOnAnimatorIKState waits for.
            IKTargetDirection = lookInCameraDirection ? transformForward : Vector3.Zero;
        }
        else
        {
            temporalDirectionToLook = transformForward;
            if ((!useHeadRangeRotation || targetOnHeadRange) && (currentTargetVisible || (lookInCameraDirection && lookingInCameraDirection)))
                temporalDirectionToLook = positionToLook - headPosition;
            if (!useHeadRangeRotation) lerpWeights(currentHeadWeightValue, currentBodyWeightValue, dt);
            else if (!targetOnHeadRange) lerpWeights(0f, 0f, dt);
            else if (!useSmoothHeadTrackDisable) lerpWeights(currentHeadWeightValue, currentBodyWeightValue, dt);
            getClosestTarget(transformPosition);
            IKTargetDirection = temporalDirectionToLook;
        }
        if (fullBodyAwarenessActive)
        {
            currentDirectionToLook = temporalDirectionToLook;
            IKDirection = IKTargetDirection;
        }
        else
        {
            // Clamped so that a long frame lands on the goal and does not pass it: 0.5 s at speed
            // 3 gives 1.5, used as 1.
            float k = MathUtil.Clamp01(dt * rotationSpeed);
            currentDirectionToLook = Vector3.Lerp(currentDirectionToLook, temporalDirectionToLook, k);
            IKDirection = Vector3.Lerp(IKDirection, IKTargetDirection, k);
        }
        // The blended vector is not normalised, so the distance to the point is eased along with
        // the direction.
        return headPosition + currentDirectionToLook;
    }

    bool cameraPointUsable()
    {
        if (!lookInCameraDirection || cameraTargetToLook == null) return false;
        playerCamera? cam = playerCameraManager;
        if (cam != null)
        {
            if (!cam.isCameraTypeFree() && !canUseHeadTrackOnLockedCameraActive) return false;
            if (!cam.isCurrentCameraStateHeadTrackActive()) return false;
        }
        if (head == null || cameraPivotTransform == null) return false;
        // Measured from the head bone itself, not from the computed headPosition.
        distanceToHead = Vector3.Distance(head.Position, cameraPivotTransform.Position);
        return distanceToHead < maxDistanceToHeadToLookAtCameraTarget;
    }

    /// <summary>Whether a direction from the head lies inside the range in use, about the character's up and right.</summary>
    public bool isTargetOnHeadRange(Vector3 direction)
    {
        Vector3 right = Vector3.Cross(transformUp, transformForward);
        temporalHorizontalAngle = Vec3.SignedAngle(transformForward, direction, transformUp);
        temporalVerticalAngle = Vec3.SignedAngle(transformForward, direction, right);
        // The upper limit also bounds the size of a negative angle. A range of -40 to 60 refuses
        // -50 by the lower limit, while a range of -80 to 60 refuses -70 because 70 is more than
        // 60.
        return MathF.Abs(temporalVerticalAngle) <= currentRangeAngleX.Y && temporalVerticalAngle >= currentRangeAngleX.X &&
               MathF.Abs(temporalHorizontalAngle) <= currentRangeAngleY.Y && temporalHorizontalAngle >= currentRangeAngleY.X;
    }

    void lerpWeights(float headTarget, float bodyTarget, float dt)
    {
        // At speed 2 and 60 passes a second k is 1/30, so a fade from 1 reaches the snap below
        // after about 272 passes, or 4.5 s.
        float k = MathUtil.Clamp01(dt * weightChangeSpeed);
        if (currentHeadWeight != headTarget) currentHeadWeight = MathUtil.Lerp(currentHeadWeight, headTarget, k);
        if (currentBodyWeight != bodyTarget) currentBodyWeight = MathUtil.Lerp(currentBodyWeight, bodyTarget, k);
        // The blend never quite arrives; snap the last hair so that the smooth switch-off can end.
        if (MathF.Abs(currentHeadWeight - headTarget) < 1e-4f) currentHeadWeight = headTarget;
        if (MathF.Abs(currentBodyWeight - bodyTarget) < 1e-4f) currentBodyWeight = bodyTarget;
    }

    /// <summary>Turns the mirrored look point's pivot to the camera's side, switching sides with some hysteresis.</summary>
    void turnOppositeLookPoint(float dt)
    {
        if (oppositeCameraTargetToLookParent == null || playerCameraTransform == null) return;
        float a = Vec3.SignedAngle(transformForward, playerCameraTransform.Forward, transformUp);
        // Limit for changing sides. With an extra range of 20 it is 160: coming from the right, a
        // camera angle of -170 keeps the right side and -150 switches to the left.
        float h = 180f - lookInOppositeDirectionExtraRange;
        if (checkToLookAtRight)
        {
            if (a < 0f && MathF.Abs(a) < h)
            {
                checkToLookAtLeft = true;
                checkToLookAtRight = false;
            }
            else
            {
                lookingAtRight = true;
                // Mirrors the angle front to back: 170 gives 10 and -170 gives -10, so the result
                // runs on smoothly as the camera turns through straight backward.
                a = a > 0f ? 180f - a : -(a + 180f);
            }
        }
        else if (checkToLookAtLeft && a > 0f && MathF.Abs(a) < h)
        {
            checkToLookAtLeft = false;
            checkToLookAtRight = true;
            lookingAtRight = true;
            a = 180f - a;
        }
        // A separate test, so that it also mirrors the angle in the pass that has just switched
        // from right to left, where the branch above leaves it untouched.
        if (checkToLookAtLeft)
        {
            lookingAtRight = false;
            a = a < 0f ? -(a + 180f) : 180f - a;
        }
        currentHorizontalAngle = a;
        currentHorizontalAngleABS = MathF.Abs(a);
        currentParentRotationSpeed = oppositeCameraParentRotationSpeed;
        float vertical = playerControllerManager != null ? playerControllerManager.getVerticalInput() : 0f;
        // When moving backward with the camera within 30 degrees of straight backward, the look
        // goes to the range limit on the remembered side. Without the hysteresis, a camera
        // swinging across the middle would flip it between the two limits.
        if (lookBehindIfMoving && vertical < -0.5f && currentHorizontalAngleABS < 30f)
        {
            // Inside the dead zone the mirrored angle is kept and only the turning speed changes.
            if (!(useDeadZone && currentHorizontalAngleABS <= deadZoneLookBehind))
                currentHorizontalAngle = lookingAtRight ? cameraRangeAngleY.Y : cameraRangeAngleY.X;
            currentParentRotationSpeed = lookBehindRotationSpeed;
        }
        // Only the pitch is taken from the camera pivot; the sideways turn comes from
        // currentHorizontalAngle.
        float pitch = cameraPivotTransform != null ? Quat.ToEuler(cameraPivotTransform.LocalRotation).X : 0f;
        currentOppositeCameraParentRotation = Quat.Euler(pitch, currentHorizontalAngle, 0f);
        oppositeCameraTargetToLookParent.LocalRotation = Quaternion.Slerp(oppositeCameraTargetToLookParent.LocalRotation,
            currentOppositeCameraParentRotation, MathUtil.Clamp01(dt * currentParentRotationSpeed));
    }
}
