/*
 * Turns look input into the rig's yaw and pitch and keeps a finite pose to fall back on. OnFrame
 * reads axisValues and moves the rig for AI and locked views. OnAfterFrame turns the axes, or a
 * direction to face, into horizontalInput and verticalInput and gathers these in lookAngle.
 * OnPhysicsStep applies lookAngle to the rig and pivot. lookAngle.X is a pending yaw step, cleared
 * once a physics step has used it, while lookAngle.Y is the standing pitch. The callbacks need
 * rigReady before they touch the transforms, and checkPoseFinite stores a finite pose or restores
 * the last one.
 */
using System.Numerics;
using Orvane.Engine;

namespace Orvane.Cameras;

// The look loop: look axes every frame, look input and pitch clamp after the frame, rotation and
// state blend every physics step.
public partial class playerCamera
{
    /// <summary>
    /// Look input must pass this on either axis to count as moving the camera, which also refreshes
    /// lastTimeMoved.
    /// </summary>
    public const float movingRotationThreshold = 0.1f;
    /// <summary>
    /// Yaw steps up to this size are skipped by the direct turn; the next constant does the same
    /// for the smoothed turn.
    /// </summary>
    public const float minYawStep = 0.0001f;
    public const float minSmoothedYawStep = 0.001f;
    /// <summary>
    /// Degrees per second: a step of 0.02 seconds brings the pitch back by 5.
    /// </summary>
    public const float pitchReturnSpeed = 250f;
    /// <summary>
    /// Pitch limit on the ground, either way, when the state's own limits are switched off there.
    /// </summary>
    public const float freePitchLimit = 85f;
    public const float fullTurnAngle = 360f;
    public const float minAutoRotationAngle = 1f;
    /// <summary>
    /// Compared with the product of two vector lengths, so it catches a zero direction before it is
    /// normalised.
    /// </summary>
    public const float minAutoRotationLengthProduct = 1e-15f;
    public const float aiBehindNudgeMaxInput = 0.01f;
    public const float aiBehindNudgeAngle = 100f;
    public const float aiBehindNudgeInput = 0.2f;
    public const float verticalResetEndAngle = 0.05f;
    /// <summary>
    /// Length of the look axes above which the player counts as steering while the state faces the
    /// character.
    /// </summary>
    public const float lookInputUsedLength = 0.01f;
    /// <summary>
    /// Largest pitch and yaw error, in degrees, at which a camera reset counts as finished. The
    /// next constant widens the yaw part while driving.
    /// </summary>
    public const float backInPlaceAngle = 1f;
    public const float backInPlaceAngleDriving = 3f;
    /// <summary>A full-body-awareness lean roll this close to level counts as level (a blend never reaches 0).</summary>
    public const float leanRollLevelAngle = 0.01f;
    /// <summary>The head-bob state of an accelerated shake.</summary>
    public const string highShakingStateName = "High Shaking";

    /// <summary>
    /// The last finite pose. The rig is kept in world space, the pivot and camera in local space,
    /// matching what checkPoseFinite reads and writes back.
    /// </summary>
    [NotStored] Vector3 goodRigPosition;
    [NotStored] Quaternion goodRigRotation = Quaternion.Identity;
    [NotStored] Vector3 goodPivotLocalPosition;
    [NotStored] Quaternion goodPivotLocalRotation = Quaternion.Identity;
    [NotStored] Vector3 goodCameraLocalPosition;

    // ================= entry points =================

    protected override void OnFrame()
    {
        fetchFrameLines();
        resumeFovChange();
        if (!rigReady) return;
        fetchRigParts();
        CacheHint.Fetch(targetToFollow);

        // An AI rig takes its target's position and nothing more here; its look comes from the
        // automatic rotation after the frame.
        if (usedByAI)
        {
            if (targetToFollow != null) playerCameraTransform!.Position = targetToFollow.Position;
            return;
        }

        // Zeroed here as well as in readLookInput, because the locked frame step and the move
        // events use axisValues directly.
        if (characterRotatingToSurface) axisValues = Vector2.Zero;
        else if (!lookingAtTarget && cameraCanRotate) readLookAxes();

        checkCurrentRotationSpeed();
        // Each callback asks for its own time step and keeps it in its own field, so code that
        // runs in one must not read another's.
        currentUpdateDeltaTime = getCurrentDeltaTime();

        bool aiming = playerControllerManager != null && playerControllerManager.isPlayerAiming();
        // The time is stamped on both edges, when aiming starts and when it ends.
        if (aiming != playerAiming)
        {
            playerAiming = aiming;
            playerAimingPreviously = aiming;
            lastTimeAiming = Time.TimeSinceStart;
        }
        if (playerControllerManager != null && playerControllerManager.aimingInFirstPerson) lastTimeMoved = Time.TimeSinceStart;

        // The locked view completes its frame in this block; the shake state and the follow step
        // below are for the other camera types.
        if (cameraType == typeOfCamera.locked)
        {
            checkCameraPosition();
            // The rig has to reach the character before the locked step runs, as that step works
            // from the rig's new place.
            if (targetToFollow != null) playerCameraTransform!.Position = targetToFollow.Position;
            updateLockedCameraFrame();
            if (targetToFollow != null) targetToFollowForward = targetToFollow.Forward;
            checkPoseFinite();
            return;
        }

        if (cameraCanBeUsed && !dead && settings.enableShakeCamera && settings.shakingCameraActive && headBobManager != null)
            headBobManager.setState(settings.accelerateShaking ? highShakingStateName : currentCameraShakeStateName);

        updateFollowOnFrame();
        checkPoseFinite();
    }

    protected override void OnAfterFrame()
    {
        fetchAfterFrameLines();
        if (!rigReady) return;
        fetchRigParts();
        CacheHint.Fetch(mainCamera);
        currentLateUpdateDeltaTime = getCurrentDeltaTime();

        // A rig nobody looks through, on a character away from the view: no placement, and no tilt of a touch device
        // (a player's character is always near).
        bool held = false;
        if (usedByAI)
        {
            // AI skips readLookInput, so the flag is raised here and the look follows the
            // direction given to Rotate.
            usingAutoCameraRotation = true;
        }
        else
        {
            if (cameraType == typeOfCamera.free)
            {
                updateFollowOnAfterFrame();
                // held skips the placement of a rig that does not place the view, while its look
                // input and angles are still updated below.
                held = cameraCanBeUsed && !dead && !placesView();
                if (cameraCanBeUsed && !dead && !held)
                {
                    if (!fullBodyAwarenessActive) updatePivotTransformPosition();
                    checkCameraPosition();
                    updateThirdPersonLeanRoll();
                }
            }
            readLookInput();
        }

        updateLockOnBeforeAutoRotation();
        // Automatic rotation overwrites both inputs, so it has to come after the player's look
        // input was read.
        if (usingAutoCameraRotation)
        {
            applyAutoCameraRotation();
            scaleLockOnLookInput();
        }

        // Comes after the automatic rotation, so switching any of these off stops that turn too,
        // not just the player's.
        if (!cameraCanRotate || !cameraCanBeUsed || !cameraRotationInputEnabled)
        {
            horizontalInput = 0f;
            verticalInput = 0f;
        }

        // Judged before applyAccelerometerInput, so whatever that call does to the inputs does not
        // count as moving in this frame.
        isMoving = MathF.Abs(horizontalInput) > movingRotationThreshold || MathF.Abs(verticalInput) > movingRotationThreshold;
        if (isMoving) lastTimeMoved = Time.TimeSinceStart;

        if (!held) applyAccelerometerInput();
        // Uses up the frame's inputs, so changes to horizontalInput or verticalInput belong above
        // this call.
        clampLookAngle(currentLateUpdateDeltaTime);
        if (cameraType == typeOfCamera.locked && !usedByAI)
        {
            // While driving, the locked follow runs here with the late time step; otherwise
            // OnPhysicsStep runs it. The two conditions must stay opposite, or the follow would
            // run twice or not at all.
            if (driving) followPlayerPositionOnLockedCamera(currentLateUpdateDeltaTime);
            followFixedLockedCameraPosition();
        }
        checkPoseFinite();
    }

    protected override void OnPhysicsStep()
    {
        fetchPhysicsStepLines();
        if (!rigReady) return;
        fetchRigParts();
        currentFixedUpdateDeltaTime = getCurrentDeltaTime();
        updateFollowOnPhysicsStep();

        if (cameraCanBeUsed)
        {
            applyCameraNoise();
            if (isSmoothRotationActive()) rotateWithSmoothing();
            else rotateWithoutSmoothing();
            // The yaw gathered since the last step is spent: a frame without a step keeps its turn for the next
            // one, and a frame with two steps is not turned twice, so the turn follows the mouse travel alone.
            lookAngle.X = 0f;
            // Blended after the rotation, so the turn above used the state left by the step
            // before. An AI rig passes a smoothing of 0.
            currentState.assignCameraStateValues(lerpState, usedByAI ? 0f : smoothBetweenState);
        }

        if (cameraType == typeOfCamera.free) updateSmoothPlayerCameraPosition();
        else if (!driving && !usedByAI) followPlayerPositionOnLockedCamera(currentFixedUpdateDeltaTime);
        checkPoseFinite();
    }

    // The rig's three parts and its controller lie apart on the heap, and the callback reads them one after the other
    // (the pose guard at its end reads all three parts): asked for at once, their first reads overlap instead of waiting
    // in turn. A fetch never faults and changes nothing.
    void fetchRigParts()
    {
        // World pose for the rig and local pose for the other two, as the pose check reads them.
        Transform.FetchPose(playerCameraTransform, world: true);
        Transform.FetchPose(pivotCameraTransform, world: false);
        Transform.FetchPose(mainCameraTransform, world: false);
        CacheHint.Fetch(playerControllerManager);
    }

    // This component spans some 47 cache lines, and with 500 rigs a callback finds the ones it reads gone since the
    // last: each first read waited in turn (the look speeds, the time step, the flags, the state's offsets, the
    // settings). The lines each callback reads are asked for at its start, so the waits overlap. Fields name the
    // lines, so a change of layout only makes a fetch miss its line.
    void fetchCommonLines()
    {
        // A field that becomes part of the callbacks' regular reads can be added here, or to one
        // callback's own list; a missing entry costs waiting time, not a wrong result.
        CacheHint.Fetch(ref playerCameraTransform);
        CacheHint.Fetch(ref mainCameraTransform);
        CacheHint.Fetch(ref playerControllerManager);
        CacheHint.Fetch(ref currentState);
        CacheHint.Fetch(ref cameraType);
        CacheHint.Fetch(ref horizontalInput);
        CacheHint.Fetch(ref currentDeltaTime);
        CacheHint.Fetch(ref cameraCanBeUsed);
        CacheHint.Fetch(ref dead);
        CacheHint.Fetch(ref rigReady);
        CacheHint.Fetch(ref lookAngle);
        CacheHint.Fetch(ref goodRigPosition);
        CacheHint.Fetch(ref goodCameraLocalPosition);
    }

    void fetchFrameLines()
    {
        fetchCommonLines();
        CacheHint.Fetch(ref thirdPersonVerticalRotationSpeed);
        CacheHint.Fetch(ref fovChangeRunning);
        CacheHint.Fetch(settings);
        CacheHint.Fetch(playerInput);
        CacheHint.FetchLines(currentState, 3);
    }

    void fetchAfterFrameLines()
    {
        fetchCommonLines();
        CacheHint.Fetch(ref turnBasedCombatActionActive);
        CacheHint.Fetch(ref heldCameraOffset);
        CacheHint.FetchLines(currentState, 3);
    }

    void fetchPhysicsStepLines()
    {
        fetchCommonLines();
        CacheHint.Fetch(ref smoothCameraRotationSpeedVerticalThirdPerson);
        CacheHint.Fetch(ref eulerKept);
        CacheHint.Fetch(ref currentPivotRotation);
        CacheHint.Fetch(ref useTopDownView);
        CacheHint.FetchLines(currentState, 4);
        CacheHint.FetchLines(lerpState, 4);
    }

    // ================= frame =================

    void readLookAxes()
    {
        if (playerInput == null)
        {
            axisValues = Vector2.Zero;
            return;
        }
        Vector2 axes = playerInput.getPlayerMouseAxis();
        // One bad axis discards both, so a half-valid reading cannot turn the view. The log key
        // holds the entity id, which separates the warnings of different rigs.
        if (!float.IsFinite(axes.X) || !float.IsFinite(axes.Y))
        {
            Log.WarningOnce("playerCamera.axes." + Entity.Id, $"playerCamera on '{Name}': the look axes read {axes}; taken as no input");
            axes = Vector2.Zero;
        }
        axisValues = axes;
    }

    /// <summary>The camera's time step: the frame time, or real time during bullet time when set so.</summary>
    public float getCurrentDeltaTime()
    {
        // Also leaves the result in currentDeltaTime, so every call replaces the value of the one
        // before.
        currentDeltaTime = cameraTimeStep();
        return currentDeltaTime;
    }

    float cameraTimeStep()
    {
        float step = Time.DeltaTime;
        if (!regularMovementOnBulletTime) return step;
        float scale = Time.TimeScale;
        // The inverse of the time scale: 0.5 gives 2. A scale of 0 gives 1, which avoids a
        // division by zero.
        currentScaleTime = scale > 0f ? 1f / scale : 1f;
        // At half speed a game step of 0.01 becomes 2 x 0.01 = 0.02, the real time that passed.
        if (!useUnscaledTimeOnBulletTime) return currentScaleTime * step;
        // Faster than normal: real time; normal or slower: game time.
        return currentScaleTime < 1f ? Time.UnscaledDeltaTime : step;
    }

    // ================= after the frame =================

    void readLookInput()
    {
        // Facing a target takes no player input: applyAutoCameraRotation fills in both axes
        // afterwards.
        if (lookingAtTarget)
        {
            usingAutoCameraRotation = true;
        }
        else
        {
            usingAutoCameraRotation = false;
            if (characterRotatingToSurface)
            {
                // The turn to a new surface owns the view; stale input would spin it.
                horizontalInput = 0f;
                verticalInput = 0f;
            }
            else if (cameraCanRotate)
            {
                // In full-body awareness either axis can be switched off on its own.
                horizontalInput = fullBodyAwarenessActive && ignoreHorizontalCameraRotationOnFBA ? 0f : axisValues.X;
                verticalInput = fullBodyAwarenessActive && ignoreVerticalCameraRotationOnFBA ? 0f : axisValues.Y;
                if (playerControllerManager != null && playerControllerManager.turnBasedCombatActionActive)
                {
                    horizontalInput = 0f;
                    verticalInput = 0f;
                }
                else if (horizontalInput != 0f || verticalInput != 0f)
                {
                    // Look input restarts the wait before an automatic camera reset and cancels a
                    // reset already under way.
                    lastTimeCameraRotated = Time.TimeSinceStart;
                    resetingCameraActive = false;
                }
                // A moving character also restarts the wait, but this alone does not cancel a
                // running reset.
                if (playerControllerManager != null && playerControllerManager.isPlayerMoving(0f)) lastTimeCameraRotated = Time.TimeSinceStart;
                if (useEventOnFreeCamereToo) checkEventOnMoveCamera(axisValues.X, axisValues.Y);
            }
        }

        // Placed last so that navigation overrides the false set above: the camera then turns by
        // itself unless the player is aiming.
        if (playerControllerManager != null && playerControllerManager.playerNavMeshEnabled && !playerAiming) usingAutoCameraRotation = true;
    }

    void applyAutoCameraRotation()
    {
        // A turn made by the camera itself counts as rotation, so the timed reset does not start
        // in the middle of it.
        lastTimeCameraRotated = Time.TimeSinceStart;
        Transform rig = playerCameraTransform!;
        Vector3 direction = navMeshCurrentLookPos;
        Vector3 forward = rig.Forward;

        // The root of the multiplied squared lengths is the product of the two lengths.
        // Normalising a zero vector below would give values that are not numbers.
        if (MathF.Sqrt(direction.LengthSquared() * forward.LengthSquared()) < minAutoRotationLengthProduct)
        {
            // No direction to turn toward: no input either way.
            horizontalInput = 0f;
            verticalInput = 0f;
            return;
        }

        Vector3 unit = Vector3.Normalize(direction);
        // Inside one degree the yaw rests, which keeps it from hunting around the target; the
        // pitch below is still worked out.
        if (Vec3.Angle(direction, forward) < minAutoRotationAngle) horizontalInput = 0f;
        else if (using2_5ViewActive && lookDirectionTransform != null)
        {
            // The side view turns by how far the look direction stands from the rig's forward.
            float radians = Vec3.SignedAngle(lookDirectionTransform.Forward, forward, rig.Up) * (MathF.PI / 180f);
            // An angle of 30 degrees gives about -0.52, and anything past about 57 degrees is held
            // at full input.
            horizontalInput = Math.Clamp(-radians, -1f, 1f);
        }
        else horizontalInput = rig.InverseTransformDirection(unit).X;

        // A direction straight behind has almost no sideways part, so the input would be near 0
        // and the turn would not start. With an input below 0.01 and an angle above 100 degrees,
        // 0.2 is added to get it going.
        if (usedByAI && playerControllerManager != null && playerControllerManager.isPlayerMovingOn2_5dWorld()
            && MathF.Abs(horizontalInput) < aiBehindNudgeMaxInput && MathF.Abs(Vec3.SignedAngle(direction, forward, rig.Up)) > aiBehindNudgeAngle)
        {
            horizontalInput += aiBehindNudgeInput;
        }

        // The direction's height in the pivot's own space, so it falls to 0 as the pivot comes to
        // face the target.
        verticalInput = pivotCameraTransform!.InverseTransformDirection(unit).Y;
    }

    /// <summary>Turns the look input into the yaw step and the pitch, and keeps the pitch inside the state's limits.</summary>
    public void clampLookAngle(float deltaTimeToUse)
    {
        // With a time step of 0, as when time stands still, nothing is gathered and the pending
        // yaw is dropped.
        if (cameraCanRotate && cameraCanBeUsed && Time.DeltaTime != 0f)
        {
            // Adds up until a physics step spends it: two frames of 1.5 before the next step turn
            // the rig by 3.
            lookAngle.X += horizontalInput * currentHorizontalRotationSpeed;
            lookAngle.Y -= verticalInput * currentVerticalRotationSpeed;
            if (zeroGravityModeOn && !using2_5ViewActive)
            {
                // Overwritten every frame instead of gathered: flight turns by steps about the
                // rig's own axes, so in the air the standing pitch is held at 0.
                playerLookAngle = new Vector2(horizontalInput * currentHorizontalRotationSpeed, verticalInput * currentVerticalRotationSpeed);
                if (!onGround) lookAngle.Y = 0f;
                // The share of the way covered is the mean of the two rotation speeds: 0.5 and 0.7
                // give 0.6 of the remaining difference.
                forwardRotationAngle = MathUtil.Lerp(forwardRotationAngle, targetForwardRotationAngle,
                    MathUtil.Clamp01((currentHorizontalRotationSpeed + currentVerticalRotationSpeed) / 2f));
            }
        }
        else
        {
            lookAngle.X = 0f;
        }

        currentYLimits = lookingAtTarget && currentState.useYLimitsOnLookAtTargetActive ? currentState.YLimitsOnLookAtTargetActive : currentState.yLimits;

        if (onGround)
        {
            // A pitch left outside the limits, for example after a jump, glides back; the clamp in
            // the other branch would snap it.
            if (adjustPivotAngle) returnPitchToLimits(deltaTimeToUse);
            else
            {
                lookAngle.Y = horizontalCameraLimitActiveOnGround
                    ? MathUtil.Clamp(lookAngle.Y, currentYLimits.X, currentYLimits.Y)
                    : MathUtil.Clamp(lookAngle.Y, -freePitchLimit, freePitchLimit);
                if (MathF.Abs(lookAngle.Y) > fullTurnAngle) lookAngle.Y = 0f;
            }
        }
        else if (horizontalCameraLimitActiveOnAir)
        {
            if (!zeroGravityModeOn) lookAngle.Y = MathUtil.Clamp(lookAngle.Y, currentYLimits.X, currentYLimits.Y);
            else
            {
                resetRotationLookAngleYActive = true;
                previouslyAimingThirdPerson = false;
                currentlyAimingThirdPerson = false;
            }
        }
        else
        {
            // In the air without limits the pitch may run freely, and the test at the end of the
            // method restarts it after a full turn.
            resetRotationLookAngleYActive = true;
            if (zeroGravityModeOn)
            {
                previouslyAimingThirdPerson = false;
                currentlyAimingThirdPerson = false;
            }
            else if (!firstPersonActive && isAimingInThirdPerson())
            {
                currentlyAimingThirdPerson = true;
                // The first frame of aiming starts a glide back to the limits. With limits of -60
                // to 60, a pitch of 100 and frames of 0.02 seconds, it drops by 5 a frame and
                // reaches 60 after eight; from then on the clamp below holds it.
                if (!previouslyAimingThirdPerson)
                {
                    adjustPivotAngle = true;
                    previouslyAimingThirdPerson = true;
                }
                if (adjustPivotAngle)
                {
                    returnPitchToLimits(deltaTimeToUse);
                    // Keeps the full-turn test below from throwing the pitch to 0 while it is
                    // still gliding back.
                    resetRotationLookAngleYActive = false;
                }
                else lookAngle.Y = MathUtil.Clamp(lookAngle.Y, currentYLimits.X, currentYLimits.Y);
            }
            else
            {
                previouslyAimingThirdPerson = false;
                currentlyAimingThirdPerson = false;
            }
        }

        if (resetRotationLookAngleYActive && MathF.Abs(lookAngle.Y) > fullTurnAngle) lookAngle.Y = 0f;
    }

    // A pitch outside the limits returns at a fixed rate and stops on the limit; the return ends
    // once the pitch is inside, limits included (a pitch on a limit, or equal limits, ends it).
    void returnPitchToLimits(float deltaTimeToUse)
    {
        // With a step of 5 and an upper limit of 60, a pitch of 68 goes to 63 and then to 60,
        // where the Min or Max stops it from passing the limit.
        float step = pitchReturnSpeed * deltaTimeToUse;
        if (lookAngle.Y < currentYLimits.X) lookAngle.Y = MathF.Min(lookAngle.Y + step, currentYLimits.X);
        else if (lookAngle.Y > currentYLimits.Y) lookAngle.Y = MathF.Max(lookAngle.Y - step, currentYLimits.Y);
        if (lookAngle.Y >= currentYLimits.X && lookAngle.Y <= currentYLimits.Y) adjustPivotAngle = false;
    }

    /// <summary>
    /// A weapons manager that reports weapons in use counts as aiming by itself; a missing manager
    /// counts as not aiming.
    /// </summary>
    bool isAimingInThirdPerson() =>
        (powersManager != null && powersManager.aimingInThirdPerson) || (weaponsManager != null && weaponsManager.isUsingWeapons());

    // ================= physics step =================

    bool isSmoothRotationActive() =>
        useSmoothCameraRotation && (firstPersonActive ? useSmoothCameraRotationFirstPerson : useSmoothCameraRotationThirdPerson);

    /// <summary>
    /// The pitch is set as a whole angle, while the yaw is added to the rig as a step. That is why
    /// the caller clears the yaw afterwards and keeps the pitch.
    /// </summary>
    void rotateWithoutSmoothing()
    {
        pivotCameraTransform!.LocalRotation = Quat.Euler(lookAngle.Y, 0f, 0f);
        if (MathF.Abs(lookAngle.X) > minYawStep) playerCameraTransform!.Rotate(Vec3.Up, lookAngle.X);
    }

    /// <summary>
    /// Eases the pivot toward the pitch and turns the rig by input, toward the character, or freely
    /// in zero-gravity flight. A running reset replaces all of this.
    /// </summary>
    void rotateWithSmoothing()
    {
        float step = currentFixedUpdateDeltaTime;
        if (firstPersonActive)
        {
            currentSmoothCameraRotationSpeedVertical = smoothCameraRotationSpeedVerticalFirstPerson;
            currentSmoothCameraRotationSpeedHorizontal = smoothCameraRotationSpeedHorizontalFirstPerson;
        }
        else
        {
            currentSmoothCameraRotationSpeedVertical = smoothCameraRotationSpeedVerticalThirdPerson;
            currentSmoothCameraRotationSpeedHorizontal = smoothCameraRotationSpeedHorizontalThirdPerson;
        }

        float now = Time.TimeSinceStart;
        // Starts a reset once the camera has gone unturned for timeToResetCameraRotation. The flag
        // then stays up until lookInPlayerDirection finds the rig back in place or sees player
        // input, or new look input clears it.
        if (resetCameraRotationAfterTime && !firstPersonActive && !fullBodyAwarenessActive && cameraType == typeOfCamera.free
            && now - lastTimeCameraRotated > timeToResetCameraRotation)
        {
            resetingCameraActive = true;
        }
        if (resetingCameraActive)
        {
            // The call also writes the pivot's pitch back to lookAngle.Y, so normal turning
            // resumes from where the reset stopped.
            lookInPlayerDirection(resetCameraRotationSpeed, true, true);
            return;
        }

        if (resetVerticalCameraRotationActive)
        {
            // Covers a share of the rest on each step and so only nears 0; the small end angle is
            // what finishes it.
            lookAngle.Y = MathUtil.Lerp(lookAngle.Y, 0f, MathUtil.Clamp01(currentVerticalRotationSpeed));
            if (MathF.Abs(lookAngle.Y) < verticalResetEndAngle) resetVerticalCameraRotationActive = false;
        }

        if (fullBodyAwarenessActive) updateFullBodyAwarenessLeanRoll(step);

        currentPivotRotation = pivotRotationOf(lookAngle.Y, currentPivotRotationZ);
        // The stored pitch is cleared together with the rotation, so it cannot build up unseen and
        // jump out when levelling ends.
        if (topDownPitchLevelled())
        {
            lookAngle.Y = 0f;
            currentPivotRotation = Quaternion.Identity;
        }
        Transform pivot = pivotCameraTransform!;
        pivot.LocalRotation = Quat.Lerp(pivot.LocalRotation, currentPivotRotation, currentSmoothCameraRotationSpeedVertical * step);

        Transform rig = playerCameraTransform!;
        bool zeroGravityFlight = zeroGravityModeOn && !using2_5ViewActive && !onGround;
        if (!zeroGravityFlight)
        {
            if (currentState.lookInPlayerDirection && cameraType == typeOfCamera.free)
            {
                bool turnByInput = false;
                if (currentState.allowRotationWithInput)
                {
                    if (axisValues.Length() > lookInputUsedLength) lastTimeInputUsedWhenLookInPlayerDirectionActive = now;
                    // Input keeps control for a while after the last touch. With a reset time of
                    // 2, input at second 10 leaves the player steering until second 12, after
                    // which the rig turns back to the character's facing.
                    turnByInput = now < lastTimeInputUsedWhenLookInPlayerDirectionActive + currentState.timeToResetRotationAfterInput;
                }
                if (turnByInput) turnRigByInput(step);
                else lookInPlayerDirection(currentState.lookInPlayerDirectionSpeed, true, false);
            }
            else turnRigByInput(step);
        }
        else
        {
            // Both angles are steps, not standing angles, so the eased turn dies away to nothing
            // once input stops.
            Quaternion target = Quat.Euler(-playerLookAngle.Y, lookAngle.X, 0f);
            currentCameraRotation = Quat.Lerp(currentCameraRotation, target, currentSmoothCameraRotationSpeedHorizontal * step);
            Quaternion turn = currentCameraRotation;
            if (canRotateForwardOnZeroGravityModeOn)
            {
                currentForwardRotation = Quat.Lerp(currentForwardRotation, Quat.Euler(0f, 0f, forwardRotationAngle), rotateForwardOnZeroGravitySpeed * step);
                turn = Quat.Then(currentForwardRotation, turn);
            }
            Vector3 euler = Quat.ToEuler(turn);
            // The rig swings about a point one unit above its position along its own up, so its
            // position moves along with its rotation.
            Vector3 centre = rig.Position + rig.Up;
            rig.RotateAround(centre, rig.Right, euler.X);
            // The pitch turn has already tilted the rig, so this yaw goes about the new up axis;
            // swapping the two lines would change the result.
            rig.RotateAround(centre, rig.Up, euler.Y);
        }
    }

    /// <summary>
    /// One remembered pitch and roll with the rotation made from them. False until the first call,
    /// so the zero defaults are not mistaken for a result.
    /// </summary>
    [NotStored] bool eulerKept;
    [NotStored] float eulerPitch, eulerRoll;
    [NotStored] Quaternion eulerRotation;

    // The pivot's rotation for a pitch and roll, made again only when either changed (most steps keep both).
    Quaternion pivotRotationOf(float pitch, float roll)
    {
        if (!eulerKept || !MathUtil.SameBits(pitch, eulerPitch) || !MathUtil.SameBits(roll, eulerRoll))
        {
            eulerKept = true;
            eulerPitch = pitch;
            eulerRoll = roll;
            eulerRotation = Quat.Euler(pitch, 0f, roll);
        }
        return eulerRotation;
    }

    void turnRigByInput(float step)
    {
        // The caller clears lookAngle.X after each step, so the smoothed yaw glides out. With a
        // share of 0.25, a step of 4 followed by none turns the rig by 1, then 0.75, then about
        // 0.56.
        currentCameraUpRotation = MathUtil.Lerp(currentCameraUpRotation, lookAngle.X, MathUtil.Clamp01(currentSmoothCameraRotationSpeedHorizontal * step));
        if (MathF.Abs(currentCameraUpRotation) > minSmoothedYawStep) playerCameraTransform!.Rotate(Vec3.Up, currentCameraUpRotation);
    }

    /// <summary>Turns the rig toward the character's facing and/or levels the pivot.</summary>
    public void lookInPlayerDirection(float rotationSpeedToUse, bool rotatePlayerCameraTransform, bool rotatePivotCameraTransform)
    {
        // Public, so it tests the rig itself instead of relying on a callback having done so.
        if (!rigReady) return;
        float factor = currentFixedUpdateDeltaTime * rotationSpeedToUse;
        Transform rig = playerCameraTransform!;
        Transform pivot = pivotCameraTransform!;
        Transform? character = playerControllerManager != null ? playerControllerManager.Transform : null;

        if (rotatePivotCameraTransform)
        {
            // Level means the state's pivotRotationOffset, not necessarily a pitch of 0.
            float offset = currentState.pivotRotationOffset;
            pivot.LocalRotation = Quat.Lerp(pivot.LocalRotation, offset != 0f ? Quat.Euler(offset, 0f, 0f) : Quaternion.Identity, factor);
        }

        if (rotatePlayerCameraTransform && character != null)
        {
            Quaternion target;
            // While driving, the target is the rig's own rotation turned by the signed angle to
            // the character's forward, so the vehicle's tilt is not copied. On foot the rig takes
            // the character's whole rotation.
            if (driving)
            {
                float angle = Vec3.SignedAngle(rig.Forward, character.Forward, rig.Up);
                target = rig.Rotation * Quat.Euler(rig.Up * angle);
            }
            else target = character.Rotation;
            rig.Rotation = Quat.Lerp(rig.Rotation, target, factor);
        }

        // Keeps the stored pitch equal to the pivot's real one; otherwise the next normal step
        // would pull the pivot back to the old pitch.
        lookAngle.Y = signedAngle(pivot.LocalEulerAngles.X);

        // Without a character there is nothing to compare with, so a running reset is not ended
        // here.
        if (character == null) return;
        // Magnitudes: a rig a little to either side of the character is back in place.
        float pitchOff = MathF.Abs(Vec3.SignedAngle(pivot.Forward, rig.Forward, rig.Right));
        float yawOff = MathF.Abs(Vec3.SignedAngle(rig.Forward, character.Forward, rig.Up));
        bool backInPlace = pitchOff < backInPlaceAngle && yawOff < (driving ? backInPlaceAngleDriving : backInPlaceAngle);
        // Player input ends the reset early. The time stamp restarts the wait, so the next physics
        // step does not begin another reset at once.
        if (backInPlace || playerControllerManager!.isPlayerUsingInput())
        {
            resetingCameraActive = false;
            lastTimeCameraRotated = Time.TimeSinceStart;
        }
    }

    /// <summary>
    /// Euler angles read 0 to 360, while pitch limits lie around 0: 350 becomes -10 and 180 stays
    /// 180.
    /// </summary>
    static float signedAngle(float degrees) => degrees > 180f ? degrees - 360f : degrees;

    /// <summary>Fires the moving-camera events for a look axis value.</summary>
    public void checkEventOnMoveCamera(float x, float y)
    {
        // Expects one call per frame. The keep event fires on every call with input, and on the
        // first one it comes before the start event. The stop event fires once, on the first call
        // without input.
        if (x != 0f || y != 0f)
        {
            movingCameraState = true;
            eventOnKeepMovingLockedCamera.Invoke();
            if (!movingCameraPrevioslyState) eventOnStartMovingLockedCamera.Invoke();
            movingCameraPrevioslyState = true;
        }
        else if (movingCameraState)
        {
            // The flags are cleared before the event, so a handler that reads them already sees
            // the camera at rest.
            movingCameraState = false;
            movingCameraPrevioslyState = false;
            eventOnStopMovingLockedCamera.Invoke();
        }
    }

    /// <summary>The controller reports ground contact; leaving the ground lets the pitch return to the limits on landing.</summary>
    public void onGroundOrOnAir(bool state)
    {
        onGround = state;
        if (!state) adjustPivotAngle = true;
    }

    public void setShakingCameraActiveState(bool state)
    {
        // A state that ignores run shake refuses switching on; switching off goes through in any
        // state.
        if (state && currentState.ignoreCameraShakeOnRunState) return;
        settings.shakingCameraActive = state;
    }

    public bool isCameraShaking() => settings.shakingCameraActive;

    public override void setShakeCameraState(bool state, string stateName)
    {
        // The name is stored even when the switch above was refused, and is used the next time
        // shaking is active.
        setShakingCameraActiveState(state);
        currentCameraShakeStateName = stateName;
    }

    public float getHorizontalInput() => horizontalInput;

    public float getVerticalInput() => verticalInput;

    public bool isCameraRotating() => isMoving;

    public bool checkIfCameraRotatingWithTolerance(float tolerance) =>
        MathF.Abs(horizontalInput) > tolerance || MathF.Abs(verticalInput) > tolerance;

    public override float getLastTimeMoved() => lastTimeMoved;

    public void setLastTimeMoved() => lastTimeMoved = Time.TimeSinceStart;

    public void setLastTimeCameraRotated() => lastTimeCameraRotated = Time.TimeSinceStart;

    /// <summary>
    /// x is a yaw step for the next physics step to spend, y the standing pitch. The limits are
    /// applied at the next clampLookAngle.
    /// </summary>
    public void setLookAngleValue(float x, float y) => lookAngle = new Vector2(x, y);

    public void setPlayerCameraTransformRotation(Quaternion rotation)
    {
        if (playerCameraTransform != null) playerCameraTransform.Rotation = rotation;
    }

    /// <summary>
    /// Holds the smoothed yaw step, so setting 0 stops a turn that is still gliding out.
    /// </summary>
    public void setCurrentCameraUpRotationValue(float value) => currentCameraUpRotation = value;

    /// <summary>The direction the camera turns toward by itself (navigation movement and AI characters).</summary>
    public void Rotate(Vector3 lookDirection) => navMeshCurrentLookPos = lookDirection;

    public void setResetVerticalCameraRotationActiveState(bool state) => resetVerticalCameraRotationActive = state;

    public void setZeroGravityModeOnState(bool state) => zeroGravityModeOn = state;

    public void setfreeFloatingModeOnState(bool state) => freeFloatingModeOn = state;

    public void setForwardRotationValue(float value) => targetForwardRotationAngle = value;

    public void sethorizontalCameraLimitActiveOnAirState(bool state) => horizontalCameraLimitActiveOnAir = state;

    public void setCharacterRotatingToSurfaceState(bool state) => characterRotatingToSurface = state;

    /// <summary>
    /// Left sets a target of 1 and right -1, the sign that clampLookAngle then eases
    /// forwardRotationAngle toward.
    /// </summary>
    public void inputMoveSetRotateToLeftState(bool keyDown) => setRotateForwardInput(keyDown, 1f);

    public void inputMoveSetRotateToRightState(bool keyDown) => setRotateForwardInput(keyDown, -1f);

    void setRotateForwardInput(bool keyDown, float direction)
    {
        if (!cameraActionsInputEnabled || cameraType != typeOfCamera.free || !cameraCanBeUsed) return;
        if (!zeroGravityModeOn || !canRotateForwardOnZeroGravityModeOn) return;
        // Letting go aims for 0 again, so the eased angle returns instead of stopping where it
        // was.
        targetForwardRotationAngle = keyDown ? direction : 0f;
    }

    // ================= the camera never takes a bad pose =================

    void rememberGoodPose()
    {
        // Stores the pose without testing it, so call it after the rig was given a finite pose;
        // checkPoseFinite falls back to what is stored here.
        if (!rigReady) return;
        keepGoodPose(playerCameraTransform!.Position, playerCameraTransform.Rotation, pivotCameraTransform!.LocalPosition,
            pivotCameraTransform.LocalRotation, mainCameraTransform!.LocalPosition);
    }

    void keepGoodPose(Vector3 rigPosition, Quaternion rigRotation, Vector3 pivotPosition, Quaternion pivotRotation, Vector3 viewPosition)
    {
        goodRigPosition = rigPosition;
        goodRigRotation = rigRotation;
        goodPivotLocalPosition = pivotPosition;
        goodPivotLocalRotation = pivotRotation;
        goodCameraLocalPosition = viewPosition;
    }

    /// <summary>
    /// Runs at the end of the callbacks, after their changes to the rig. It uses the three
    /// transforms without null checks, so the caller must have tested rigReady.
    /// </summary>
    void checkPoseFinite()
    {
        Transform rig = playerCameraTransform!, pivot = pivotCameraTransform!, view = mainCameraTransform!;
        // Each part read once: what is checked is what is kept.
        Vector3 rigPosition = rig.Position;
        Quaternion rigRotation = rig.Rotation;
        Vector3 pivotPosition = pivot.LocalPosition;
        Quaternion pivotRotation = pivot.LocalRotation;
        Vector3 viewPosition = view.LocalPosition;
        // The look angles are tested too: a bad one would spoil the rotation at the next physics
        // step even though the pose is still fine now.
        if (MathUtil.IsFinite(rigPosition) && MathUtil.IsFinite(rigRotation) && MathUtil.IsFinite(pivotPosition)
            && MathUtil.IsFinite(pivotRotation) && MathUtil.IsFinite(viewPosition) && float.IsFinite(lookAngle.X) && float.IsFinite(lookAngle.Y))
        {
            keepGoodPose(rigPosition, rigRotation, pivotPosition, pivotRotation, viewPosition);
            return;
        }
        Log.WarningOnce("playerCamera.pose." + Entity.Id, $"playerCamera on '{Name}': the camera pose became not a number; the last good pose is kept");
        // All three parts go back together, since they were stored together and a mix of old and
        // new would shift the view.
        rig.SetPositionAndRotation(goodRigPosition, goodRigRotation);
        pivot.SetLocalPositionAndRotation(goodPivotLocalPosition, goodPivotLocalRotation);
        view.LocalPosition = goodCameraLocalPosition;
        // Anything carried into the next step is cleared as well. A blend that starts from a value
        // that is not a number stays that way, so a leftover would spoil the restored pose again.
        lookAngle = Vector2.Zero;
        horizontalInput = 0f;
        verticalInput = 0f;
        currentCameraUpRotation = 0f;
        cameraVelocity = Vector3.Zero;
    }
}
