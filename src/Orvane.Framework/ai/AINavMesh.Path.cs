/*
 * Turns a goal position into movement input for the character. setAgentDestination and
 * updateCurrentNavMeshPath give the goal to the navigation agent and fill pathCorners, which
 * getMovementDirection, the distance measure and the avoidance rays read. moveNavMesh then shapes
 * a step through avoidance, partner hold-back and the stop conditions, writes AIMoveInput and
 * passes it to the controller. The agent does not carry the character; it is put back on the AI's
 * position. A jump from an off-mesh link or from outside sets lookingPathAfterJump, which blocks
 * further jumps until jumpEnded clears it and sets the agent down where the AI stands.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Navigation;

namespace Orvane.AI;

public partial class AINavMesh
{
    NavMeshPathStatus _lastPathStatus = NavMeshPathStatus.PathInvalid;

    /// <summary>Gives the agent a new destination when the goal moved or the rate allows; always puts the agent on the AI.</summary>
    public void setAgentDestination(Vector3 position)
    {
        if (navigationAgent == null) return;
        INavigationAgent nav = navigationAgent;
        bool due = Vector3.Distance(position, lastTargetPosition) > maxDistanceToRecalculatePath
            || now > lastTimeUpdateNavMeshPosition + updateNavMeshPositionRate
            || forceToSetAgentDestinationActive;
        // In the locked 2.5D mode with an unreachable target, this interval must have passed as
        // well: a moved goal or the force flag does not get a destination through before it ends.
        if (due && locked2_5dModeActive && !canReachCurrentTarget)
            due = now >= lastTimeUpdateNavMeshPosition + updateNavMeshPositionRate2_5d;
        if (due)
        {
            // The agent is brought to the AI before its first destination, so that the route
            // starts where the character stands; the flag keeps later sends from warping it again.
            if (!warpPositionAssigned)
            {
                nav.Warp(AI.Position);
                warpPositionAssigned = true;
            }
            lastTargetPosition = position;
            nav.SetDestination(position);
            lastTimeUpdateNavMeshPosition = now;
            if (showSetAgentDestinationDebugPrint) Log.Info("setAgentDestination " + nav.desiredVelocity);
        }
        nav.PlaceAt(AI.Position);
    }

    /// <summary>Calculates a path into <see cref="pathCorners"/> unless the last one to the same goal is recent; whether a path was found.</summary>
    public bool updateCurrentNavMeshPath(Vector3 position)
    {
        if (navigationAgent == null) return false;
        if (navMeshPathFollower.isPlanFresh(position, lastPathTargetPosition, pathCorners, now, lastTimeCalculatePath, calculatePathRate, maxDistanceToRecalculatePath))
            return true;
        lastPathTargetPosition = position;
        setAgentDestination(position);
        currentNavMeshPath = true;
        bool found = navMeshPathFollower.plan(navigationAgent, position, pathCorners, out _lastPathStatus);
        lastTimeCalculatePath = now;
        return found;
    }

    /// <summary>The status of the last calculated path (not yet copied to <see cref="currentNavMeshPathStatus"/>).</summary>
    public NavMeshPathStatus getLastCalculatedPathStatus() => _lastPathStatus;

    /// <summary>
    /// Skips the usual limits once, for the current target: the force flag is up only for the one
    /// send. The setAgentDestination call inside updateCurrentNavMeshPath then sees the same goal
    /// and a new time stamp, so it normally just places the agent.
    /// </summary>
    public void recalculateSetAgentDestination()
    {
        if (currentTarget == null) return;
        Transform target = currentTarget;
        Vector3 goal = target.Position + positionOffset * targetTransformUp;
        forceToSetAgentDestinationActive = true;
        setAgentDestination(goal);
        forceToSetAgentDestinationActive = false;
        lastTimeCalculatePath = float.NegativeInfinity;
        updateCurrentNavMeshPath(goal);
    }

    /// <summary>
    /// Calculates nothing: it only lets a stopped agent go on. agentEnabled is relied on to mean
    /// that the agent exists.
    /// </summary>
    public void recalculatePath()
    {
        if (agentEnabled) navigationAgent!.isStopped = false;
    }

    /// <summary>Length of the path still ahead, or -100 when there is none to measure.</summary>
    public float getRemainingPathDistanceToTarget()
    {
        if (!followingTarget || calculateMoveValueWithDirectionToTargetActive || pathCorners.Count < 2) return -100f;
        pathCornersCount = pathCorners.Count;
        // Corner 0 counts as the start already reached, so measuring begins from the AI to corner
        // 1. With the AI at (0,0,0) and corners (0,0,0), (3,0,0) and (3,0,4) the sum is 3 + 4 = 7.
        float sum = Vector3.Distance(AI.Position, pathCorners[1]);
        for (int i = 2; i < pathCorners.Count; i++) sum += Vector3.Distance(pathCorners[i - 1], pathCorners[i]);
        return sum;
    }

    /// <summary>The unit direction to the next corner, dropping a corner the AI stands on.</summary>
    public Vector3 getMovementDirection()
    {
        Vector3 position = AI.Position;
        // Reading the direction changes the shared path: a corner within 0.1 is removed, one at
        // most per call. An emptied path gives zero, so there is no direction to walk in.
        if (pathCorners.Count > 0 && Vector3.Distance(pathCorners[0], position) < 0.1f) pathCorners.RemoveAt(0);
        if (pathCorners.Count == 0) return Vector3.Zero;
        Vector3 d = pathCorners[0] - position;
        float length = d.Length();
        return length < 0.00001f ? Vector3.Zero : d / length;
    }

    // --- the move ---

    /// <summary>Shapes one step of input and hands it to the controller and the camera.</summary>
    public virtual void moveNavMesh(Vector3 moveInput, bool crouch, bool jump)
    {
        // A NaN or infinite input would enter currentMoveDirection through the smoothing and stay
        // there for later steps, so it becomes zero here.
        Vector3 v = MathUtil.IsFinite(moveInput) ? moveInput : Vector3.Zero;
        // Avoidance deals with a pause itself and eases the walk to a halt; without it, the else
        // branch zeroes the walk at once. The locked 2.5D mode and a zero input skip avoidance.
        if (useDynamicObstacleDetection && (targetIsFriendly || targetIsObject || useDynamicObstacleWhenTargetIsEnemyEnabled)
            && v.LengthSquared() >= 0.0000000001f && !locked2_5dModeActive)
            v = avoidObstacles(v);
        else if (moveNavMeshPaused || moveNavMeshPausedDuringAction) v = Vector3.Zero;
        if (guidingPartnerActive && partnerLocated && !attacking && (targetIsFriendly || targetIsObject)) v = holdBackForPartner(v);
        // Smoothing and the partner hold-back can shrink the walk towards zero without quite
        // reaching it; cutting off short moves turns that tail into a real stop. Comparing squared
        // lengths saves the root.
        if (v.LengthSquared() < minMoveLength * minMoveLength) v = Vector3.Zero;
        if (pauseMovementToTarget) v = Vector3.Zero;
        if (locked2_5dModeActive) v.Z = 0f;
        currentMovementDirection = v;
        if (showMoveInputDebugPrint) Log.Info("moveNavMesh " + v);
        currentMoveInput = v * walkSpeed;
        AIMoveInput.moveInput = currentMoveInput;
        AIMoveInput.crouchInput = crouch;
        AIMoveInput.jumpInput = jump;
        AIMoveInput.AIEnableInputMovementOnStrafe = calculateMoveValueWithDirectionToTargetActive;
        updateAIControllerInputValues();
        updateAICameraInputValues();
    }

    // --- obstacle avoidance ---

    public const float obstacleStartDistance = 3f;
    public const float defaultAvoidAngle = 30f;
    public const string noObstacleText = "no obstacle detected";

    /// <summary>
    /// Lasts across steps: once it is set, avoidObstacles skips the first search and goes straight
    /// to avoid, which clears it when its five rays meet nothing.
    /// </summary>
    [NotStored] public bool obstacleDetected;
    /// <summary>
    /// The walk at the moment of detection. Turning this and not the latest result keeps the avoid
    /// angle from adding up step after step.
    /// </summary>
    [NotStored] public Vector3 avoidDirection;
    [NotStored] public bool moveToRight = true;
    [NotStored] public bool obstacleOnForward;
    [NotStored] public bool obstacleOnRightForward;
    [NotStored] public bool obstacleOnLeftForward;
    [NotStored] public bool obstacleOnRight;
    [NotStored] public bool obstacleOnLeft;
    [NotStored] public int numberOfObstacleDirectionDetected;
    [NotStored] public float obstacleDistance = obstacleStartDistance;
    [NotStored] public float currentAvoidAngle;
    [NotStored] public Vector3 currentUp;
    /// <summary>
    /// Holds the AI's facing in the first search; avoid then overwrites it with the direction to
    /// the end of the path, or of the walk when there is no path, so the angles of the two searches
    /// have different bases.
    /// </summary>
    [NotStored] public Vector3 currentForward;
    [NotStored] public Vector3 currentCheckObstalceDirection;
    [NotStored] public RaycastHit rayhit;

    /// <summary>One avoidance ray; scripted in tests.</summary>
    protected virtual bool castObstacleRay(Vector3 origin, Vector3 direction, float length, out RaycastHit hit) =>
        Physics.Raycast(origin, direction, out hit, length, dynamicObstacleLayer, QueryTriggerInteraction.Ignore);

    /// <summary>
    /// Uses up times degrees as Euler angles: with up (0,1,0), 60 gives (0,60,0), a turn about the
    /// vertical axis. Positive angles are the side the flags call right.
    /// </summary>
    Vector3 turned(Vector3 direction, float degrees) => Vector3.Transform(direction, Quat.Euler(currentUp * degrees));

    bool obstacleRay(Vector3 origin, Vector3 direction, float length)
    {
        bool found = castObstacleRay(origin, direction, length, out rayhit);
        return found;
    }

    // Rays around the character turn the walk away from what they hit, smoothed over the physics steps.
    Vector3 avoidObstacles(Vector3 v)
    {
        Transform ai = AI;
        currentUp = ai.Up;
        currentForward = ai.Forward;
        if (moveNavMeshPaused || moveNavMeshPausedDuringAction) v = Vector3.Zero;
        Vector3 origin = ai.Position + currentUp;
        if (v.LengthSquared() < 0.0000000001f)
        {
            newMoveDirection = Vector3.Zero;
            if (showDynamicObstacleDebugPrint) Log.Info(noObstacleText);
            return smoothMove();
        }
        if (!obstacleDetected)
        {
            if (obstacleRay(origin, currentForward, dynamicRaycastDistanceForward))
            {
                obstacleDetected = true;
                avoidDirection = v;
                currentCheckObstalceDirection = turned(currentForward, 60f);
                if (obstacleRay(origin, currentCheckObstalceDirection, dynamicRaycastDistanceForward)) moveToRight = false;
            }
            else if (detect(origin, 60f, dynamicRaycastDistanceDiagonal, v)) moveToRight = false;
            else if (detect(origin, -60f, dynamicRaycastDistanceDiagonal, v)) { }
            else if (detect(origin, 90f, dynamicRaycastDistanceSides, v)) moveToRight = false;
            else if (detect(origin, -90f, dynamicRaycastDistanceSides, v)) { }
            else
            {
                newMoveDirection = v;
                if (showDynamicObstacleDebugPrint) Log.Info(noObstacleText);
                return smoothMove();
            }
        }
        avoid(origin, v);
        return smoothMove();
    }

    bool detect(Vector3 origin, float angle, float length, Vector3 v)
    {
        currentCheckObstalceDirection = turned(currentForward, angle);
        if (!obstacleRay(origin, currentCheckObstalceDirection, length)) return false;
        obstacleDetected = true;
        avoidDirection = v;
        return true;
    }

    void avoid(Vector3 origin, Vector3 v)
    {
        obstacleOnForward = obstacleOnRightForward = obstacleOnLeftForward = obstacleOnRight = obstacleOnLeft = false;
        numberOfObstacleDirectionDetected = 0;
        obstacleDistance = obstacleStartDistance;
        Vector3 goal = pathCorners.Count > 0 ? pathCorners[pathCorners.Count - 1] - AI.Position : v;
        float length = goal.Length();
        currentForward = length < 0.00001f ? Vector3.Zero : goal / length;

        if (obstacleRay(origin, currentForward, dynamicRaycastDistanceForward))
        {
            obstacleOnForward = true;
            numberOfObstacleDirectionDetected++;
            obstacleDistance = rayhit.Distance;
        }
        obstacleOnRightForward = aroundRay(origin, 45f);
        obstacleOnLeftForward = aroundRay(origin, -45f);
        obstacleOnRight = aroundRay(origin, 90f);
        obstacleOnLeft = aroundRay(origin, -90f);

        // When something is hit, left is chosen if all hits lie on the right; one straight ahead
        // or on the left gives right.
        moveToRight = obstacleOnLeft || obstacleOnLeftForward || obstacleOnForward;
        // Ends the avoidance. A direction already held in newMoveDirection stays for this step;
        // the next walking step searches again from the facing and takes the plain walk if that is
        // clear.
        if (numberOfObstacleDirectionDetected == 0)
        {
            obstacleDetected = false;
            // The way ahead is clear: with no avoided direction to keep yet it takes its own, or what only its facing met
            // (the partner it has just turned from) would hold it still at every move.
            if (newMoveDirection.LengthSquared() < 0.0000000001f) newMoveDirection = v;
            return;
        }
        // The nearest hit picks the angle: 0.8 takes the maximum setting, 1.5 the medium, 2.5 the
        // minimum, and 3 or more stays at 30. Hits only on the right flip the sign, so 30 becomes
        // -30.
        float angle = defaultAvoidAngle;
        if (obstacleDistance < 1f) angle = maximumObstacleRotation;
        else if (obstacleDistance < 2f) angle = mediumObstacleRotation;
        else if (obstacleDistance < 3f) angle = minObstacleRotation;
        if (!moveToRight) angle = -angle;
        currentAvoidAngle = angle;
        newMoveDirection = turned(avoidDirection, angle);
        if (showDynamicObstacleDebugPrint)
        {
            Log.Info("obstacle detected, moving to the right is " + moveToRight);
            Log.Info("avoid angle is " + angle);
        }
    }

    bool aroundRay(Vector3 origin, float angle)
    {
        if (!obstacleRay(origin, turned(currentForward, angle), dynamicRaycastDistanceAround)) return false;
        numberOfObstacleDirectionDetected++;
        if (rayhit.Distance < obstacleDistance) obstacleDistance = rayhit.Distance;
        return true;
    }

    Vector3 smoothMove()
    {
        if (currentDistanceToTarget > currentMinDistance + 3f && newMoveDirection.LengthSquared() > 1f) newMoveDirection = Vector3.Normalize(newMoveDirection);
        // Closes a share of the gap per step: with a step of 0.02 and a speed of 5, t is 0.1, so a
        // walk from 0 towards 1 reaches 0.1, then 0.19. The clamp stops it from overshooting.
        float t = MathUtil.Clamp(Time.FixedDeltaTime * dynamicAvoidSpeed, 0f, 1f);
        currentMoveDirection += (newMoveDirection - currentMoveDirection) * t;
        return currentMoveDirection;
    }

    // --- partner guiding ---

    [NotStored] public Transform? currentPositionTransformToGuide;
    [NotStored] public bool returningToTargetToGuideActive;
    [NotStored] public bool partnerToGuideOnRange;
    [NotStored] public bool checkForPartnerToGuidDistance;
    [NotStored] public float currentDistanceToPartnerToGuide;
    [NotStored] public Vector3 lastMoveDirection;

    /// <summary>
    /// Turning on remembers the current target as the guide point, so set that target first; with
    /// none, an earlier guide point stays. The hold is cleared either way.
    /// </summary>
    public void setGuidingPartnerActiveState(bool state)
    {
        guidingPartnerActive = state;
        if (state && currentTarget != null) currentPositionTransformToGuide = currentTarget;
        checkForPartnerToGuidDistance = false;
    }

    // While leading, the AI heads for the guide point unless it went back for the partner.
    void checkGuideTarget()
    {
        if (!guidingPartnerActive || returningToTargetToGuideActive || attacking || !(targetIsFriendly || targetIsObject)) return;
        if (currentPositionTransformToGuide == null) return;
        if (currentTarget == null || currentTarget != currentPositionTransformToGuide) setTarget(currentPositionTransformToGuide);
    }

    // The walk decays to a halt while the partner is out of range, and may turn back for it.
    Vector3 holdBackForPartner(Vector3 v)
    {
        if (partner == null) return v;
        Transform guided = partner;
        currentDistanceToPartnerToGuide = Vector3.Distance(guided.Position, currentPosition);
        if (currentTarget != guided)
        {
            if (!checkForPartnerToGuidDistance)
            {
                partnerToGuideOnRange = currentDistanceToPartnerToGuide < maxDistanceToPartnerWhenGuidingHim;
                float length = v.Length();
                lastMoveDirection = length < 0.00001f ? Vector3.Zero : v / length;
            }
            if (partnerToGuideOnRange) return v;
            checkForPartnerToGuidDistance = true;
            lastMoveDirection += (Vector3.Zero - lastMoveDirection) * MathUtil.Clamp(Time.DeltaTime * targetToGuideOutOfRangeLerpSpeed, 0f, 1f);
            v = lastMoveDirection;
            // Two limits keep the hold from flickering: with a maximum of 5 and an offset of 1,
            // holding starts at 5 and ends below 4, so a partner at 4.5 leaves the state as it
            // was. The release counts from the next step.
            if (currentDistanceToPartnerToGuide < maxDistanceToPartnerWhenGuidingHim - distanceOffsetToSetGuideBackToRange) checkForPartnerToGuidDistance = false;
            // Beyond the return distance the partner becomes the target, so later steps take the
            // branch below; checkGuideTarget does not switch back to the guide point while the
            // flag is set.
            if (returnToTargetToGuideWhenOutOfRange && currentDistanceToPartnerToGuide > maxDistanceToReturnToTargetToGuide)
            {
                returningToTargetToGuideActive = true;
                setTarget(guided);
                lastMoveDirection = Vector3.Zero;
            }
            return v;
        }
        if (currentDistanceToPartnerToGuide < maxDistanceToPartnerWhenGuidingHim + 0.5f)
        {
            returningToTargetToGuideActive = false;
            setTarget(currentPositionTransformToGuide);
        }
        return v;
    }

    public virtual void updateAIControllerInputValues()
    {
        if (playerControllerManager != null) playerControllerManager.Move(AIMoveInput);
    }

    public virtual void updateAICameraInputValues()
    {
        if (playerCameraManager == null) return;
        Transform eyes = rayCastPosition != null ? rayCastPosition : AI;
        playerCameraManager.navMeshCurrentLookPos = eyes.Forward;
    }

    // --- jumps ---

    void checkOffMeshLinkJump()
    {
        if (!checkOffMeshLinkJumpsEnabled || lookingPathAfterJump || navigationAgent == null) return;
        INavigationAgent nav = navigationAgent;
        if (!nav.isOnOffMeshLink) return;
        Vector3 start = nav.offMeshLinkStart, end = nav.offMeshLinkEnd;
        currentNavmeshOffLinkEndPos = end;
        float length = Vector3.Distance(end, start);
        // The link gets three measures: from (0,0,0) to (3,4,0) the length is 5, the horizontal
        // part 3 and the height 4. The absolute height treats links up and down alike.
        float horizontal = Vector3.Distance(end with { Y = 0f }, start with { Y = 0f });
        float height = MathF.Abs(end.Y - start.Y);
        if (checkDistanceOnOffMeshLink && length < minDistanceOnOffMeshLink) return;
        if (checkVerticalDistanceOnOffMeshLink && height < minVerticalDistanceOnOffMeshLink) return;
        if (checkHorizontalDistanceOnOffMeshLink && horizontal < minHorizontalDistanceOnOffMeshLink) return;
        lookingPathAfterJump = true;
        desiredVelocity = nav.desiredVelocity;
        // The agent must not cross the link by itself while the controller makes the jump;
        // jumpEnded completes the link later.
        nav.autoTraverseOffMeshLink = false;
        // Set before moveNavMesh, which passes the jump to the controller. With regularJumpPower
        // 6, a multiplier of 0.5 and a length of 4 the power is 8, if maxJumpPower allows.
        if (adjustJumpPowerToDistance) setJumpPower(getJumpPowerForDistance(length));
        moveNavMesh(desiredVelocity * navSpeed, false, true);
        lastTimeJumpDetected = now;
    }

    /// <summary>The jump power for a link or jump of that length.</summary>
    public float getJumpPowerForDistance(float distance) => MathUtil.Clamp(regularJumpPower + distance * jumpMultiplierPercentage, 0f, maxJumpPower);

    /// <summary>A jump toward the target started from outside; a distance of 0 keeps the jump power.</summary>
    public void activateJumpExternally(float jumpDistance)
    {
        if (lookingPathAfterJump || !onGround) return;
        currentNavmeshOffLinkEndPos = currentTarget != null ? currentTarget.Position : targetCurrentPosition;
        lookingPathAfterJump = true;
        desiredVelocity = navigationAgent != null ? navigationAgent.desiredVelocity : Vector3.Zero;
        if (navigationAgent != null) navigationAgent.autoTraverseOffMeshLink = false;
        if (jumpDistance != 0f) setJumpPower(getJumpPowerForDistance(jumpDistance));
        moveNavMesh(desiredVelocity * navSpeed, false, true);
        lastTimeJumpDetected = now;
    }

    /// <summary>
    /// Keeps the two powers in step; writing jumpPower alone would leave halfJumpPower derived from
    /// an earlier value.
    /// </summary>
    public void setJumpPower(float value)
    {
        if (playerControllerManager == null) return;
        Character.playerController controller = playerControllerManager;
        controller.jumpPower = value;
        controller.halfJumpPower = value * Character.playerController.half;
    }

    public void setOriginalJumpPower()
    {
        if (playerControllerManager == null) return;
        setJumpPower(playerControllerManager.originalJumpPower);
    }

    public void jumpStart() { }

    /// <summary>
    /// Closes a jump: the agent is enabled before its link is completed, then the pause and jump
    /// flags are lowered, and last the agent is set down where the AI now stands. Without an agent
    /// just the two flags are cleared.
    /// </summary>
    public void jumpEnded()
    {
        if (navigationAgent != null)
        {
            INavigationAgent nav = navigationAgent;
            nav.isEnabled = true;
            nav.CompleteOffMeshLink();
            nav.isStopped = false;
            navMeshPaused = false;
            lookingPathAfterJump = false;
            nav.Warp(AI.Position);
            nav.PlaceAt(AI.Position);
            return;
        }
        navMeshPaused = false;
        lookingPathAfterJump = false;
    }

    /// <summary>
    /// Moves the AI and its agent together; moving the AI alone would leave the agent at the old
    /// place until it is next put back.
    /// </summary>
    public void placeAIOnNewPosition(Vector3 position)
    {
        AI.Position = position;
        if (navigationAgent == null) return;
        navigationAgent.Warp(position);
        navigationAgent.PlaceAt(position);
    }

    public void setAINewRotation(Vector3 eulerAngles) => AI.Rotation = Quat.Euler(eulerAngles);
}
