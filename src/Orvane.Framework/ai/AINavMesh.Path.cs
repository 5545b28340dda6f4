using System.Numerics;
using Orvane.Engine;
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
        if (due && locked2_5dModeActive && !canReachCurrentTarget)
            due = now >= lastTimeUpdateNavMeshPosition + updateNavMeshPositionRate2_5d;
        if (due)
        {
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
        if (Vector3.Distance(position, lastPathTargetPosition) <= maxDistanceToRecalculatePath && pathCorners.Count > 0
            && now <= lastTimeCalculatePath + calculatePathRate)
            return true;
        lastPathTargetPosition = position;
        setAgentDestination(position);
        currentNavMeshPath = true;
        bool found = navigationAgent.CalculatePath(position, pathCorners, out _lastPathStatus);
        if (!found) _lastPathStatus = NavMeshPathStatus.PathInvalid;
        lastTimeCalculatePath = now;
        return found;
    }

    /// <summary>The status of the last calculated path (not yet copied to <see cref="currentNavMeshPathStatus"/>).</summary>
    public NavMeshPathStatus getLastCalculatedPathStatus() => _lastPathStatus;

    public void recalculateSetAgentDestination()
    {
        if (currentTarget == null) return;
        Transform target = currentTarget!;
        Vector3 goal = target.Position + positionOffset * targetTransformUp;
        forceToSetAgentDestinationActive = true;
        setAgentDestination(goal);
        forceToSetAgentDestinationActive = false;
        lastTimeCalculatePath = float.NegativeInfinity;
        updateCurrentNavMeshPath(goal);
    }

    public void recalculatePath()
    {
        if (agentEnabled) navigationAgent!.isStopped = false;
    }

    /// <summary>Length of the path still ahead, or -100 when there is none to measure.</summary>
    public float getRemainingPathDistanceToTarget()
    {
        if (!followingTarget || calculateMoveValueWithDirectionToTargetActive || pathCorners.Count < 2) return -100f;
        pathCornersCount = pathCorners.Count;
        float sum = Vector3.Distance(AI.Position, pathCorners[1]);
        for (int i = 2; i < pathCorners.Count; i++) sum += Vector3.Distance(pathCorners[i - 1], pathCorners[i]);
        return sum;
    }

    /// <summary>The unit direction to the next corner, dropping a corner the AI stands on.</summary>
    public Vector3 getMovementDirection()
    {
        Vector3 position = AI.Position;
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
        Vector3 v = MathUtil.IsFinite(moveInput) ? moveInput : Vector3.Zero;
        // Obstacle avoidance and partner guiding are later stages; without them the input passes.
        if (moveNavMeshPaused || moveNavMeshPausedDuringAction) v = Vector3.Zero;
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

    public virtual void updateAIControllerInputValues()
    {
        if (playerControllerManager != null) playerControllerManager!.Move(AIMoveInput);
    }

    public virtual void updateAICameraInputValues()
    {
        if (playerCameraManager == null) return;
        Transform eyes = rayCastPosition != null ? rayCastPosition! : AI;
        playerCameraManager!.navMeshCurrentLookPos = eyes.Forward;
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
        float horizontal = Vector3.Distance(end with { Y = 0f }, start with { Y = 0f });
        float height = MathF.Abs(end.Y - start.Y);
        if (checkDistanceOnOffMeshLink && length < minDistanceOnOffMeshLink) return;
        if (checkVerticalDistanceOnOffMeshLink && height < minVerticalDistanceOnOffMeshLink) return;
        if (checkHorizontalDistanceOnOffMeshLink && horizontal < minHorizontalDistanceOnOffMeshLink) return;
        lookingPathAfterJump = true;
        desiredVelocity = nav.desiredVelocity;
        nav.autoTraverseOffMeshLink = false;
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
        currentNavmeshOffLinkEndPos = currentTarget != null ? currentTarget!.Position : targetCurrentPosition;
        lookingPathAfterJump = true;
        desiredVelocity = navigationAgent != null ? navigationAgent.desiredVelocity : Vector3.Zero;
        if (navigationAgent != null) navigationAgent.autoTraverseOffMeshLink = false;
        if (jumpDistance != 0f) setJumpPower(getJumpPowerForDistance(jumpDistance));
        moveNavMesh(desiredVelocity * navSpeed, false, true);
        lastTimeJumpDetected = now;
    }

    public void setJumpPower(float value)
    {
        if (playerControllerManager == null) return;
        Character.playerController controller = playerControllerManager!;
        controller.jumpPower = value;
        controller.halfJumpPower = value * Character.playerController.half;
    }

    public void setOriginalJumpPower()
    {
        if (playerControllerManager == null) return;
        setJumpPower(playerControllerManager!.originalJumpPower);
    }

    public void jumpStart() { }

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

    public void placeAIOnNewPosition(Vector3 position)
    {
        AI.Position = position;
        if (navigationAgent == null) return;
        navigationAgent.Warp(position);
        navigationAgent.PlaceAt(position);
    }

    public void setAINewRotation(Vector3 eulerAngles) => AI.Rotation = Quat.Euler(eulerAngles);
}
