/*
 * Turns a chosen target into movement. A press ray, a given position or a waypoint settles
 * positionToReach, planToPositionToReach finds a path to it, and followTarget then plans toward
 * currentTargetPosition and passes the frame's move to the controller through moveNavMesh. The
 * controller carries the player while the agent supplies paths and a desired velocity, so the
 * agent is repeatedly put back on the player. Both planners write pathCorners and _lastPathStatus.
 * A link jump sets lookingPathAfterJump, which blocks further jumps until jumpEnded; a pause
 * zeroes the move and switches the agent off.
 */
using System.Collections;
using System.Numerics;
using Orvane.AI;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Inputs;
using Orvane.Engine.Rendering;
using Orvane.Engine.Navigation;
using Orvane.Health;

namespace Orvane.Character;

public partial class playerNavMeshSystem
{
    /// <summary>
    /// The search for what lies below starts this far above the hit point, so a surface right at
    /// that point is still crossed. A hit at height 2 is searched from 3 down to -97.
    /// </summary>
    public const float rigidBodySearchLift = 1f;
    public const float rigidBodySearchDistance = 100f;
    /// <summary>
    /// Offset along the normal of the surface found: a floor at height 0 with a normal straight up
    /// gives a target at 0.1.
    /// </summary>
    public const float rigidBodyTargetLift = 0.1f;

    /// <summary>
    /// Reused by every search, so it holds at most sixteen hits, and entries past the returned
    /// count are left over from earlier searches.
    /// </summary>
    readonly RaycastHit[] _searchHits = new RaycastHit[16];
    bool _warnedDestroyedWaypoint;

    // --- following ---

    /// <summary>Plans toward the chase point and turns the plan into this frame's move; then jumps and the line.</summary>
    void followTarget(Vector3 currentPosition)
    {
        // The caller must have made sure there is an agent; unlike the methods called below, this
        // one does not test for null.
        INavigationAgent nav = navigationAgent!;
        setAgentDestination(currentTargetPosition);
        currentDestinationPosition = currentTargetPosition;
        bool found = updateCurrentNavMeshPath(currentTargetPosition);
        // When the last plan is still fresh, found is true without planning, so the status comes
        // from _lastPathStatus as the last plan left it. A failed plan counts as PathInvalid
        // whatever status it reported.
        currentNavMeshPathStatus = navMeshPathFollower.usable(found ? _lastPathStatus : NavMeshPathStatus.PathInvalid, pathCorners);
        c = navMeshPathFollower.colorOf(currentNavMeshPathStatus, completePathColor, partialPathColor, invalidPathColor);
        if (showDebugPrint && currentNavMeshPathStatus == NavMeshPathStatus.PathInvalid) Log.Info("Can't reach");
        if (navMeshPathFollower.walks(currentNavMeshPathStatus, pathCorners, currentPosition, partialPathStopDistance, walkOnAtStopDistance: false))
        {
            desiredVelocity = nav.desiredVelocity;
            moveNavMesh(desiredVelocity * navSpeed, false, false);
        }
        // Without a move the controller would keep walking on its last input for good.
        else moveNavMesh(Vector3.Zero, false, false);
        if (showDebugPrint && currentNavMeshPathStatus == NavMeshPathStatus.PathPartial) Log.Info("Can get close");

        // Comes after the walking move on purpose: a jump sends a second move with the jump flag
        // set, which replaces the input stored by the first.
        checkOffMeshLinkJump();
        drawPathLine();
    }

    /// <summary>
    /// Kept between frames because a fresh plan is reused without a new status; both
    /// updateCurrentNavMeshPath and planToPositionToReach write it.
    /// </summary>
    NavMeshPathStatus _lastPathStatus = NavMeshPathStatus.PathInvalid;

    /// <summary>Gives the agent a new destination when the point moved or the rate allows; always puts the agent on the player.</summary>
    public void setAgentDestination(Vector3 point)
    {
        if (navigationAgent == null) return;
        // Either condition is enough: a point that jumps far is taken at once, while one that
        // creeps waits for the rate. The distance is measured from the last point given to the
        // agent, so small steps add up.
        if (Vector3.Distance(point, lastTargetPosition) > maxDistanceToRecalculatePath
            || now > lastTimeUpdateNavMeshPosition + updateNavMeshPositionRate)
        {
            navigationAgent.SetDestination(point);
            lastTargetPosition = point;
            lastTimeUpdateNavMeshPosition = now;
        }
        // Runs even when the destination is kept, since the controller moves the player and the
        // agent has to plan from where the player really is.
        navigationAgent.PlaceAt(player.Position);
    }

    /// <summary>Plans a path into <see cref="pathCorners"/> unless the last one to the same point is recent; whether one was found.</summary>
    public bool updateCurrentNavMeshPath(Vector3 point)
    {
        if (navigationAgent == null) return false;
        if (navMeshPathFollower.isPlanFresh(point, lastPathTargetPosition, pathCorners, now, lastTimeCalculatePath, calculatePathRate, maxDistanceToRecalculatePath))
            return true;
        lastPathTargetPosition = point;
        // After followTarget has just passed the same point this normally sets no second
        // destination; it matters to callers that come here directly.
        setAgentDestination(point);
        currentNavMeshPath = true;
        bool found = navMeshPathFollower.plan(navigationAgent, point, pathCorners, out _lastPathStatus);
        // Stamped after a failed plan too, so the rate passed to isPlanFresh counts from the last
        // attempt and not from the last success.
        lastTimeCalculatePath = now;
        return found;
    }

    public void recalculatePath()
    {
        // Plans nothing: it lifts the agent's stop, and relies on agentEnabled being true only
        // while there is an agent.
        if (agentEnabled) navigationAgent!.isStopped = false;
    }

    // --- targets ---

    /// <summary>A target ray straight down from the position, then as for a press.</summary>
    public void checkRaycastPositionWithVector3(Vector3 position)
    {
        // The ray starts at the position itself and goes down, so a surface above the position is
        // not found.
        if (!MathUtil.IsFinite(position)) return;
        checkRaycastPosition(new Ray(position, -Vector3.UnitY));
    }

    /// <summary>Chooses the target a ray points at: ground, an element, or what stands on the ground.</summary>
    public void checkRaycastPosition(Ray ray)
    {
        if (!_initialized) initializePlayerNavMesh();
        // A ray that hits nothing, or a player using a device, leaves the former target and
        // positionToReach untouched.
        if (!castRay(ray, layerToPress, out RaycastHit hit)) return;
        if (playerControllerManager != null && playerControllerManager.usingDevice) return;

        positionToReach = hit.Point;
        Entity? pressed = hit.Entity;
        currentObjectPressed = pressed;
        Vector3 normal = hit.Normal;

        if (pressed != null && (hit.Rigidbody != null || applyDamage.isVehicle(pressed)))
        {
            // What stands on the ground is reached at the first thing below it that passes the vehicle test.
            Vector3 origin = hit.Point + Vector3.UnitY * rigidBodySearchLift;
            // The hits are sorted before the loop because it takes the first match, which has to
            // be the nearest one below. If none matches, the pressed entity and its hit point stay
            // the target.
            int count = Physics.RaycastNonAlloc(origin, -Vector3.UnitY, _searchHits, rigidBodySearchDistance, layerToPress);
            sortHits(count);
            for (int i = 0; i < count; i++)
            {
                Entity? below = _searchHits[i].Entity;
                if (below == null) continue;
                if (applyDamage.applyForce(below) == null && applyDamage.isVehicle(below))
                {
                    positionToReach = _searchHits[i].Point + _searchHits[i].Normal * rigidBodyTargetLift;
                    currentObjectPressed = below;
                    pressed = below;
                    break;
                }
            }
        }

        // Turns the layer number into a mask bit: layer 3 becomes 8, which is tested against the
        // masks. No entity gives 0 and matches neither. A layer in both masks counts as ground, as
        // that is tested first. A hit in neither mask is still planned to, with the target kind
        // left as it was.
        int layer = pressed != null ? 1 << pressed.Layer : 0;
        if ((layer & layerForGround) != 0)
        {
            lastTimePressed = now;
            // Forgetting the element breaks a double click: after a press on the ground, the next
            // press on a device counts as a first one.
            previousElementToUse = null;
            useCustomElementMinDistance = false;
            if (playerControllerManager != null && playerControllerManager.isPlayerAiming())
            {
                if (showDebugPrint) Log.Info("player is aiming, so he can't move");
                return;
            }
            if (playerControllerManager != null && playerControllerManager.usingDevice)
            {
                if (showDebugPrint) Log.Info("player is using a device, he can't move");
                return;
            }
            if (showDebugPrint) Log.Info("pressed surface");
            Vector3 up = player.Up;
            // A vector of zero length has no direction, so the angle is taken as 0 and the surface
            // passes as level.
            float angle = up.LengthSquared() > 0f && normal.LengthSquared() > 0f ? Vec3.Angle(up, normal) : 0f;
            // An angle equal to the limit already counts as too steep. The search then drops a ray
            // from the hit point to ground below; when that finds nothing, the steep point itself
            // is kept.
            if (angle >= maxSurfaceAngle)
            {
                if (!searchCorrectSurfaceOnHighAngle)
                {
                    if (showDebugPrint) Log.Info("not valid surface");
                    return;
                }
                if (showDebugPrint) Log.Info("search for correct position");
                if (castRay(new Ray(positionToReach, -Vector3.UnitY), layerToFindGround, out RaycastHit ground)) positionToReach = ground.Point;
            }
            if (usePointAndClickPanel && disablePointAndClickPanelOnSurfacePressed) setPanelState(false);
            targetIsSurface = true;
            targetIsFriendly = false;
            targetIsObject = false;
            if (!usingPlayerNavmeshExternally) showTargetParticles();
        }
        else if ((layer & layerForElements) != 0)
        {
            if (showDebugPrint) Log.Info("pressed element");
            // False means the press was fully handled, for instance by showing the device buttons,
            // or is waiting for a second click, so no path is planned.
            if (!checkPressedElement(pressed!)) return;
        }

        planToPositionToReach();
    }

    /// <summary>A surface target at the position, without ray, angle or layer test.</summary>
    public void setPlayerTargetPosition(Vector3 position)
    {
        if (!_initialized) initializePlayerNavMesh();
        if (!MathUtil.IsFinite(position)) return;
        lastTimePressed = now;
        previousElementToUse = null;
        useCustomElementMinDistance = false;
        positionToReach = position;
        targetIsSurface = true;
        targetIsFriendly = false;
        targetIsObject = false;
        planToPositionToReach();
    }

    void planToPositionToReach()
    {
        warnNoAgentOnce();
        if (navigationAgent == null) return;
        INavigationAgent nav = navigationAgent;
        // The agent is enabled before it is asked for a path, and switched off again below if
        // there is none.
        nav.isEnabled = true;
        // Emptied first, so corners of the former path cannot mix with the new ones.
        pathCorners.Clear();
        bool found = nav.CalculatePath(positionToReach, pathCorners, out _lastPathStatus);
        // A selection is made only here, on success. On failure targetSelected keeps its former
        // value, while pathCorners and _lastPathStatus have already been overwritten.
        if (found)
        {
            currentNavMeshPath = true;
            targetSelected = true;
            if (transformToFollow != null)
            {
                // The marker is moved and then followed as the target, so a fixed point and a
                // moving transform can be chased in the same way.
                transformToFollow.Position = positionToReach;
                targetToReach = transformToFollow;
            }
        }
        else nav.isEnabled = false;
    }

    bool castRay(Ray ray, int mask, out RaycastHit hit)
    {
        hit = default;
        // An empty mask can match no layer, and a ray with a NaN or infinite part has no meaning;
        // both count as a miss with a default hit.
        if (mask == 0 || !MathUtil.IsFinite(ray.Origin) || !MathUtil.IsFinite(ray.Direction)) return false;
        return Physics.Raycast(ray, out hit, Physics.Infinity, mask);
    }

    // Few hits: an insertion sort keeps it free of allocation.
    void sortHits(int count)
    {
        for (int i = 1; i < count; i++)
        {
            // The hit is copied out first because the shifting overwrites its slot. Distances 5,
            // 2, 9 become 2, 5, 9: the 5 moves up one place, the 2 takes its slot and the 9 stays.
            // Equal distances keep their order.
            RaycastHit h = _searchHits[i];
            int j = i - 1;
            while (j >= 0 && _searchHits[j].Distance > h.Distance)
            {
                _searchHits[j + 1] = _searchHits[j];
                j--;
            }
            _searchHits[j + 1] = h;
        }
    }

    /// <summary>Forgets the target; the line and the marker's effect go.</summary>
    public void removeTarget()
    {
        // Clears the selection but leaves the agent, pathCorners and positionToReach as they are.
        targetSelected = false;
        followingTarget = false;
        targetToReach = null;
        targetIsSurface = false;
        targetIsFriendly = false;
        targetIsObject = false;
        hidePathLine();
        if (particlesInTransformToFollow != null && particlesInTransformToFollow.ActiveSelf) particlesInTransformToFollow.SetActive(false);
        canUseTargetParticles = true;
    }

    void showTargetParticles()
    {
        // The effect needs an entity, the setting and canUseTargetParticles, which removeTarget
        // sets to true again.
        if (particlesInTransformToFollow == null || !useParticlesToTargetPosition || !canUseTargetParticles) return;
        if (!particlesInTransformToFollow.ActiveSelf) particlesInTransformToFollow.SetActive(true);
    }

    // --- waypoints ---

    /// <summary>Starts a walk along the list from its waypoint nearest the player; null or empty ends the walk.</summary>
    public void setNewWaypointList(List<Transform?>? list)
    {
        if (list == null || list.Count == 0)
        {
            waypointList = list ?? new List<Transform?>();
            waypointListActive = false;
            currentWayPoint = null;
            return;
        }
        // The caller's list is kept, not copied, so later changes to it also change the walk.
        waypointList = list;
        waypointListActive = true;
        Vector3 position = player.Position;
        currentPointIndex = -1;
        currentWayPoint = null;
        float best = float.MaxValue;
        for (int i = 0; i < list.Count; i++)
        {
            Transform? point = list[i];
            if (!EngineObject.IsAlive(point))
            {
                warnDestroyedWaypoint(i);
                continue;
            }
            float d = Vector3.Distance(position, point!.Position);
            // Straight-line distance, not path length. A tie keeps the earlier entry: distances 8,
            // 3, 3 select index 1. With no living entry currentWayPoint stays null and no target
            // is chosen.
            if (d < best)
            {
                best = d;
                currentPointIndex = i;
                currentWayPoint = point;
            }
        }
        if (currentWayPoint != null) checkRaycastPositionWithVector3(currentWayPoint.Position);
    }

    // On arrival: the entry at the index, then the index moves on; destroyed entries are passed over.
    void targetNextWaypoint()
    {
        while (currentPointIndex < waypointList.Count)
        {
            Transform? point = waypointList[currentPointIndex];
            // Moved on before the test, so a destroyed entry cannot hold the loop in place; the
            // warning therefore subtracts 1 to name the right entry.
            currentPointIndex++;
            if (!EngineObject.IsAlive(point))
            {
                warnDestroyedWaypoint(currentPointIndex - 1);
                continue;
            }
            currentWayPoint = point;
            checkRaycastPositionWithVector3(point!.Position);
            return;
        }
        // Nothing left to walk to: the next arrival check ends the walk.
        currentWayPoint = null;
    }

    void warnDestroyedWaypoint(int index)
    {
        // One warning per component, however many entries are destroyed, so a walk over a broken
        // list does not flood the log.
        if (_warnedDestroyedWaypoint) return;
        _warnedDestroyedWaypoint = true;
        Log.Warning($"playerNavMeshSystem on '{Entity.Name}': waypointList entry {index} is destroyed; it is passed over");
    }

    // --- the move ---

    /// <summary>Shapes one step of input and hands it to the controller and the camera.</summary>
    public void moveNavMesh(Vector3 move, bool crouch, bool jump)
    {
        // The order matters: a broken vector is dropped before steering uses it, the pause
        // overrides whatever steering returned, and the minimum length is tested on the final
        // vector.
        Vector3 v = MathUtil.IsFinite(move) ? move : Vector3.Zero;
        if (useDynamicObstacleDetection && v.LengthSquared() >= 1e-10f) v = steerAroundObstacles(v);
        if (navMeshPaused) v = Vector3.Zero;
        if (v.LengthSquared() < minMoveLength * minMoveLength) v = Vector3.Zero;
        currentMovementDirection = v;
        AIMoveInput.moveInput = v;
        AIMoveInput.crouchInput = crouch;
        AIMoveInput.jumpInput = jump;
        // Zero moves are handed on as well, which is what brings the controller to a halt. With
        // debugMoveEnabled off the input is stored but not sent.
        if (debugMoveEnabled && playerControllerManager != null) playerControllerManager.Move(AIMoveInput);
        // Despite its name this receives a direction: the forward of the look pivot, or of the
        // player without one.
        if (playerCameraManager != null) playerCameraManager.navMeshCurrentLookPos = (rayCastPosition != null ? rayCastPosition : player).Forward;
    }

    /// <summary>Turns the look pivot toward the target, or along the player's forward without one.</summary>
    void lootAtTarget(Transform? target)
    {
        if (rayCastPosition == null) return;
        Transform pivot = rayCastPosition;
        Vector3 direction = target != null ? target.Position - pivot.Position : player.Forward;
        // With the target on the pivot there is no direction to look along, so the rotation stays.
        if (direction.LengthSquared() < 1e-10f) return;
        Quaternion goal = Quat.LookRotation(direction, player.Up);
        // The share of the turn made this frame, capped at 1: speed 5 with a step of 0.02 turns a
        // tenth of the way, and a long step of 0.5 lands on the goal instead of overshooting.
        pivot.Rotation = Quat.Slerp(pivot.Rotation, goal, MathF.Min(1f, lookAtTargetSpeed * Time.DeltaTime));
    }

    // --- jumps ---

    void checkOffMeshLinkJump()
    {
        if (!checkOffMeshLinkJumpsEnabled || lookingPathAfterJump || navigationAgent == null) return;
        INavigationAgent nav = navigationAgent;
        if (!nav.isOnOffMeshLink) return;
        Vector3 start = nav.offMeshLinkStart, end = nav.offMeshLinkEnd;
        currentNavmeshOffLinkEndPos = end;
        // From (0, 0, 0) to (3, 4, 0) the length is 5, the horizontal part 3 and the vertical part
        // 4. The tests below apply one by one, and a failed one leaves the link to be tested again
        // next time.
        float length = Vector3.Distance(end, start);
        float horizontal = Vector3.Distance(end with { Y = 0f }, start with { Y = 0f });
        float vertical = MathF.Abs(end.Y - start.Y);
        if (showDebugPrint) Log.Info(length + " " + vertical + " " + horizontal);
        if (checkDistanceOnOffMeshLink && length < minDistanceOnOffMeshLink) return;
        if (checkHorizontalDistanceOnOffMeshLink && horizontal < minHorizontalDistanceOnOffMeshLink) return;
        if (checkVerticalDistanceOnOffMeshLink && vertical < minVerticalDistanceOnOffMeshLink) return;
        // Set once the link has passed the tests, so the same link does not start a jump every
        // frame; jumpEnded clears it.
        lookingPathAfterJump = true;
        desiredVelocity = nav.desiredVelocity;
        // The agent must not cross the link by itself, since the controller's jump carries the
        // player over; jumpEnded completes the link afterwards.
        nav.autoTraverseOffMeshLink = false;
        // The power is set before the move below, as that move carries the jump.
        if (adjustJumpPowerToDistance && playerControllerManager != null)
            playerControllerManager.setJumpPower(getJumpPowerForDistance(length));
        moveNavMesh(desiredVelocity * navSpeed, false, true);
        if (showDebugPrint) Log.Info("jump detected");
        lastTimeJumpDetected = now;
    }

    /// <summary>The jump power for a link of that length.</summary>
    public float getJumpPowerForDistance(float length) => MathUtil.Clamp(regularJumpPower + length * jumpMultiplierPercentage, 0f, maxJumpPower);

    public void jumpStart() { }

    /// <summary>Ends a link jump: the agent finishes the link and stands at the player again.</summary>
    public void jumpEnded()
    {
        // Landing also lifts a pause, and both flags are cleared even without an agent, so that
        // jumps are not blocked for good.
        navMeshPaused = false;
        lookingPathAfterJump = false;
        if (navigationAgent == null) return;
        INavigationAgent nav = navigationAgent;
        nav.isEnabled = true;
        nav.CompleteOffMeshLink();
        nav.isStopped = false;
        // After the link is completed the agent is brought to the player, because the jump may
        // have landed somewhere other than the link's end.
        nav.Warp(player.Position);
        nav.PlaceAt(player.Position);
    }

    // --- pausing ---

    /// <summary>Pauses or resumes the walk; also sent by name ("pauseAI") by what catches the player.</summary>
    public void pauseAI(bool state)
    {
        navMeshPaused = state;
        INavigationAgent? nav = navigationAgent;
        if (state)
        {
            if (nav != null && nav.isEnabled)
            {
                // Stopped before it is disabled, so that once enabled again it stays stopped until
                // resumeAfterPause releases it.
                nav.isStopped = true;
                nav.isEnabled = false;
            }
        }
        else if (nav != null && !nav.isEnabled)
        {
            nav.isEnabled = true;
            // Ends a wait still running, so repeated pauses and resumes leave one wait, counted
            // from the latest resume.
            if (waitToResumeRoutine != null) StopRoutine(waitToResumeRoutine);
            waitToResumeRoutine = StartRoutine(resumeAfterPause());
        }
        if (showPathRenderer && lineRenderer != null) lineRenderer.Enabled = !state && followingTarget;
    }

    IEnumerator resumeAfterPause()
    {
        yield return s_resumeWait;
        // A new pause during the wait has disabled the agent, and then its stop must not be
        // lifted.
        if (navigationAgent != null && navigationAgent.isEnabled) navigationAgent.isStopped = false;
        checkingToResumeNavmesh = true;
        waitToResumeRoutine = null;
    }
}
