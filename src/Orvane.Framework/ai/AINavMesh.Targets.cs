/*
 * Takes the orders given to the AI: which target to approach, in which mode, at what distance and
 * speed, when to pause, and who its partner is. The target and distance setters only store state,
 * which chooseGoalAndSpeed reads during the next frame update. pauseAI acts at once on the agent
 * and the controller input, while a resume is finished later by resumeAfterPause and
 * updateAINavMesh together. The partner methods keep partner, currentTarget and partnerLocated in
 * step and report to the partner's remote event system. checkLeaveSpaceToPartner runs inside the
 * frame update, before the goal is chosen.
 */
using System.Collections;
using System.Numerics;
using Orvane.Core;
using Orvane.Character;
using Orvane.Engine;

namespace Orvane.AI;

public partial class AINavMesh
{
    // --- targets and modes ---

    public void setTarget(Transform? newTarget)
    {
        // Null is a valid value and means no target: the next unpaused frame sends zero input and
        // drops the agent's path.
        currentTarget = newTarget;
        // The wider restart distance belongs to the old target, so a new one starts with the plain
        // stop distance.
        rangeToTargetReached = false;
        if (showDebugPrint) Log.Info(newTarget != null ? "SETTING NEW TARGET ON AI NAVMESH " + newTarget.Entity.Name : "target NULL");
    }

    public virtual void removeTarget() => setTarget(null);

    public virtual void setPatrolTarget(Transform? newTarget)
    {
        // While the patrol is paused the new target is dropped, not remembered, so it has to be
        // set again after the pause.
        if (!patrollingPaused) setTarget(newTarget);
    }

    public void avoidTarget(Transform? newTarget) => setTarget(newTarget);

    public void setAvoidTargetState(bool state) => runFromTarget = state;

    /// <summary>
    /// The two flags pick the stop distance in chooseGoalAndSpeed, where an object wins over a
    /// friend if both are set. A friendly target also clears the four modes, so an attack does not
    /// carry over to it.
    /// </summary>
    public void setTargetType(bool isFriendly, bool isObject)
    {
        targetIsFriendly = isFriendly;
        targetIsObject = isObject;
        if (isFriendly) setCharacterStates(false, false, false, false);
    }

    public void attack(Transform? newTarget)
    {
        setTarget(newTarget);
        setCharacterStates(true, false, false, false);
    }

    public void follow(Transform? newTarget)
    {
        // Holds only until the next goal choice: chooseGoalAndSpeed sets this flag again in each
        // frame that has a target.
        followingTarget = true;
        setTarget(newTarget);
        setCharacterStates(false, true, false, false);
    }

    public void wait(Transform? newTarget)
    {
        removeTarget();
        setCharacterStates(false, false, true, false);
    }

    public void hide(Transform? newTarget)
    {
        setTarget(newTarget);
        setCharacterStates(false, false, false, true);
    }

    /// <summary>
    /// Writes the four modes together, so switching mode can't leave the previous one on. attack,
    /// follow, wait and hide each pass a single true.
    /// </summary>
    public void setCharacterStates(bool attackValue, bool followValue, bool waitValue, bool hideValue)
    {
        attacking = attackValue;
        following = followValue;
        waiting = waitValue;
        hiding = hideValue;
    }

    public bool isCharacterAttacking() => attacking;
    public bool isCharacterFollowing() => following;
    public bool isCharacterWaiting() => waiting;
    public bool isCharacterHiding() => hiding;
    public bool isFollowingTarget() => followingTarget;
    public Transform? getCurrentTarget() => currentTarget;
    public bool anyTargetToReach() => currentTarget != null;
    public bool isPatrolling() => patrolling;
    public bool isPatrolPaused() => patrollingPaused;
    public bool isAIDead() => AIDead;
    public bool isAIOnGround() => onGround;
    public bool isLocked2_5dModeActive() => locked2_5dModeActive;
    public bool getCanReachCurrentTargetValue() => canReachCurrentTarget;
    public float getCurrentDistanceToTarget() => currentDistanceToTarget;
    public Vector3 getCurrentMovementDirection() => currentMovementDirection;
    public Vector3 getDesiredVelocity() => desiredVelocity;
    public Transform? getCurrentPartner() => partner;
    public bool isCalculateMoveValueWithDirectionToTargetActive() => calculateMoveValueWithDirectionToTargetActive;

    public void setPatrolState(bool state) => patrolling = state;
    public void setPatrolPauseState(bool state) => patrollingPaused = state;
    public void setPatrolSpeed(float value) => patrolSpeed = value;
    public void setFollowingTargetState(bool state) => followingTarget = state;
    public void setOnGroundState(bool state) => onGround = state;
    public void setLocked2_5dModeActiveState(bool state) => locked2_5dModeActive = state;
    public void setMoveInXAxisOn2_5dModeState(bool state) => moveInXAxisOn2_5dMode = state;
    public void setMoveNavMeshPausedDuringActionState(bool state) => moveNavMeshPausedDuringAction = state;
    public void setNavmeshPausedState(bool state) => navMeshPaused = state;
    public void setCalculateMoveValueWithDirectionToTargetActiveState(bool state) => calculateMoveValueWithDirectionToTargetActive = state;
    public void setReverseMoveInputDirectionActiveState(bool state) => reverseMoveInputDirectionActive = state;
    public void setRemovePartnerPausedState(bool state) => removePartnerPausedState = state;
    public void setUseDynamicObstacleDetectionState(bool state) => useDynamicObstacleDetection = state;
    public void setMinObstacleRotation(float value) => minObstacleRotation = value;
    public void setMediumObstacleRotation(float value) => mediumObstacleRotation = value;
    public void setMaximumObstacleRotation(float value) => maximumObstacleRotation = value;
    public void setIgnoreGetClosestPositionIfTargetCantBeReachedState(bool state) => ignoreGetClosestPositionIfTargetCantBeReached = state;
    public void setUseMinDistanceOffsetItTargetReachedState(bool state) => useMinDistanceOffsetItTargetReached = state;
    public void setAIWalkSpeed(float value) => walkSpeed = value;

    public void setPauseMoveNavMeshState(bool state)
    {
        moveNavMeshPaused = state;
        if (showDebugPrint) Log.Info("setPauseMoveNavMeshState " + state);
    }

    public void setOriginalAIWalkSpeed(float value) => walkSpeed = originalAIWalkSpeed;

    /// <summary>
    /// Goes back to the value that initializeAINavMesh copied at start-up, not to the one before
    /// the last change.
    /// </summary>
    public void setOriginalUseDynamicObstacleDetection() => useDynamicObstacleDetection = originalUseDynamicObstacleDetection;

    /// <summary>
    /// Replaces the speed chosen for patrol, flight or chase until it is disabled. Only the walk
    /// toward a jump's end point still overrides it, with speed 1.
    /// </summary>
    public void enableCustomNavMeshSpeed(float value)
    {
        customNavMeshSpeed = value;
        useCustomNavMeshSpeed = true;
    }

    public void disableCustomNavMeshSpeed() => useCustomNavMeshSpeed = false;

    /// <summary>
    /// Replaces the friend, enemy or object distance, whichever applies, until it is disabled. A
    /// pending half distance is still worked out from this value.
    /// </summary>
    public void enableCustomMinDistance(float value)
    {
        customMinDistance = value;
        useCustomMinDistance = true;
    }

    public void disableCustomMinDistance() => useCustomMinDistance = false;

    public void resetCustomSpeedAndDistanceValues()
    {
        useCustomNavMeshSpeed = false;
        useCustomMinDistance = false;
    }

    /// <summary>
    /// A request for one use: chooseGoalAndSpeed clears it when it next works out a stop distance,
    /// so it waits while the AI patrols or runs away.
    /// </summary>
    public void enableHalfMinDistance() => useHalfMinDistance = true;

    /// <summary>
    /// Both distances are built from the originals, so repeated calls don't add up: with an
    /// original of 2 and an extra of 3, two calls still give 5, and false gives 2 again. The
    /// originals are copied in initializeAINavMesh, so this must come after it.
    /// </summary>
    public void setExtraMinDistanceState(bool state, float extra)
    {
        minDistanceToFriend = state ? originalMinDistanceToFriend + extra : originalMinDistanceToFriend;
        minDistanceToEnemy = state ? originalMinDistanceToEnemy + extra : originalMinDistanceToEnemy;
    }

    public void setDistanceToEnemy(float value)
    {
        minDistanceToEnemy = value;
        // The original moves along, so setExtraMinDistanceState later adds to this new value
        // instead of bringing back the start-up one.
        originalMinDistanceToEnemy = value;
    }

    public void setMinDistanceToEnemyFromEditor(float value)
    {
        minDistanceToEnemy = value;
        updateComponent();
    }

    public void updateComponent() => ORV_Utils.updateComponent(this);

    public void lookAtTaget(bool state)
    {
        // Drops requests to stop looking as well, so the flag in AIMoveInput keeps whatever value
        // it had.
        if (ignoreLookAtTargetDirection) return;
        AIMoveInput.lookAtTarget = state;
        if (showDebugPrint) Log.Info("LOOK AT TARGET VALUE " + state);
    }

    public void setStrafeModeActiveState(bool state) => AIMoveInput.strafeModeActive = state;

    public void setResetVerticalCameraRotationActiveState(bool state)
    {
        if (playerCameraManager != null) playerCameraManager.setResetVerticalCameraRotationActiveState(state);
    }

    /// <summary>
    /// While this is on, pauseAI refuses to resume but still accepts a pause. Switching it off
    /// resumes nothing by itself; that takes a later pauseAI(false).
    /// </summary>
    public void setTurnBasedCombatActionActiveState(bool state)
    {
        turnBasedCombatActionActive = state;
        if (!state) return;
        lookAtTaget(true);
        moveNavMesh(Vector3.Zero, false, false);
    }

    /// <summary>
    /// The next frame that gets past the pause check looks for the initial target again, provided
    /// setInitialTarget is on.
    /// </summary>
    public void resetInitialTargetCheckedOnCharacterSpawn() => initialTargetChecked = false;

    // --- pause and life ---

    /// <summary>Pauses (agent off, zero input) or resumes (agent on, then waiting for the ground); a dead AI is not resumed.</summary>
    public void pauseAI(bool state)
    {
        // Checked before any state changes, so a refused resume leaves the pause whole and raises
        // no event.
        if (AIDead && !state)
        {
            if (showDebugPrint) Log.Warning(resumeDeadAIWarning);
            return;
        }
        if (turnBasedCombatActionActive && !state) return;
        navMeshPaused = state;
        INavigationAgent? nav = navigationAgent;
        if (state)
        {
            if (nav != null && nav.isEnabled)
            {
                // The agent is moved onto the character while it is still enabled; once it is off,
                // the isEnabled test above would skip this block.
                nav.Warp(AI.Position);
                nav.isStopped = true;
                nav.isEnabled = false;
            }
            lookAtTaget(false);
            // The controller keeps walking on its last input, and the paused frame update sends
            // none, so the stop has to be sent here.
            moveNavMesh(Vector3.Zero, false, false);
        }
        else if (nav != null && !nav.isEnabled)
        {
            nav.isEnabled = true;
            // Frames run before routines: without this the first frame after the resume would walk before the wait.
            checkingToResumeNavmesh = true;
            // Pausing and resuming again within the delay would otherwise leave two routines
            // running, each setting the wait flag.
            if (_resumeRoutine != null) StopRoutine(_resumeRoutine);
            _resumeRoutine = StartRoutine(resumeAfterPause());
        }

        // Raised on every accepted call, even if the AI was already in that state, so listeners
        // must cope with repeats.
        if (state) eventToPauseAI.Invoke();
        else eventToResumeAI.Invoke();

        if (showPathRenderer)
        {
            if (!lineRendererAdded && lineRenderer == null) createPathLine();
            else if (!state && lineRenderer != null)
            {
                lineRenderer.Enabled = true;
                rangeToTargetReached = false;
                lineRendererActive = true;
                // Nothing is lost by leaving here: the range flag is already cleared, and the
                // block below applies to a pause only.
                return;
            }
        }

        rangeToTargetReached = false;
        // The pause above switched looking at the target off; in a turn-based action the AI stands
        // still but goes on facing its target.
        if (state && turnBasedCombatActionActive)
        {
            lookAtTaget(true);
            moveNavMesh(Vector3.Zero, false, false);
        }
    }

    IEnumerator resumeAfterPause()
    {
        yield return new WaitSeconds(resumeDelay);
        // A pause may have switched the agent off again during the delay, so its state is tested
        // anew.
        if (navigationAgent != null && navigationAgent.isEnabled) navigationAgent.isStopped = false;
        // The frame update may already have found the ground and cleared this flag. Setting it
        // again holds the AI for one more ground check after the agent was released.
        checkingToResumeNavmesh = true;
        _resumeRoutine = null;
    }

    public void startOverride() => pauseAI(true);

    public void stopOverride() => pauseAI(false);

    public void overrideTurretControlState(bool state) => pauseAI(state);

    public void setAIStateToDead()
    {
        // Set before the event, so a listener that calls pauseAI(false) is already refused. The
        // refusal lasts until setAIStateToAlive.
        AIDead = true;
        eventOnDeath.Invoke();
        reverseMoveInputDirectionActive = false;
    }

    public void setAIStateToAlive()
    {
        // Cleared before the event, so a listener can resume the AI at once. The agent is then put
        // at the character's position, which may have changed in the meantime.
        AIDead = false;
        eventOnAlive.Invoke();
        navigationAgent?.Warp(AI.Position);
    }

    // --- partner ---

    public void partnerFound(Transform? newPartner)
    {
        partner = newPartner;
        // The target is set before the event in setPartnerFoundInfo, so listeners already see the
        // partner as the current target.
        setTarget(newPartner);
        setPartnerFoundInfo(partner);
    }

    public void setPartnerFoundInfo(Transform? newPartner)
    {
        partner = newPartner;
        // Patrolling comes first in chooseGoalAndSpeed and knows no stop distance; left on, it
        // would hide the friend distance while following the partner.
        patrolling = false;
        eventOnPartnerFound.Invoke();
        if (addAIAsPlayerPartner && newPartner != null)
        {
            partnerRemoteEventSystem = findRemoteEventSystem(newPartner);
            if (partnerRemoteEventSystem != null)
                partnerRemoteEventSystem.callRemoteEventWithGameObject(addAIToFriendListManagerEventName, AIGameObject != null ? AIGameObject : Entity);
        }
        partnerLocated = partner != null;
    }

    /// <summary>
    /// Prefers the system named by the character's components manager and searches the entity and
    /// its children only without one. The result may be null, and callers then send nothing.
    /// </summary>
    static remoteEventSystem? findRemoteEventSystem(Transform character)
    {
        playerComponentsManager? hub = character.Entity.GetComponent<playerComponentsManager>();
        if (hub != null && hub.mainRemoteEventSystem != null) return hub.mainRemoteEventSystem;
        return character.Entity.GetComponentInChildren<remoteEventSystem>();
    }

    public void removeFromPartnerList()
    {
        if (!addAIAsPlayerPartner) return;
        // Holds back only the list event; removePartner goes on to clear its own fields.
        if (removePartnerPausedState)
        {
            if (showDebugPrint) Log.Info(removePartnerPausedText);
            return;
        }
        if (partner != null && partnerRemoteEventSystem != null)
            partnerRemoteEventSystem.callRemoteEventWithTransform(removeAIToFriendListManagerEventName, AI);
    }

    public void removePartner()
    {
        if (partner == null) return;
        // Must come before partner is cleared, because the event is sent only while partner is
        // set.
        removeFromPartnerList();
        // A target other than the partner is kept, so losing the partner doesn't break off an
        // attack. The comparison needs the old partner value.
        if (currentTarget == partner) setTarget(null);
        partner = null;
        followingPartner = false;
        partnerLocated = false;
    }

    /// <summary>Guiding a lagging partner comes with obstacle avoidance; the switch is kept.</summary>

    // Steps aside when the followed partner walks up close, trying one side and then the other.
    void checkLeaveSpaceToPartner(Transform partnerTransform)
    {
        if (currentDistanceToTarget < minDistanceWithPartner && !leavingSpaceToPartner)
        {
            // Next(0, 2) gives 0 or 1, so each side is equally likely. For a partner at the origin
            // with right along X and forward along Z, the spot is (3, 0, 1.5) or (-3, 0, 1.5).
            float side = randomSource.Next(0, 2) == 1 ? leaveSpaceSideDistance : -leaveSpaceSideDistance;
            Vector3 p = partnerTransform.Position, right = partnerTransform.Right, forward = partnerTransform.Forward;
            Vector3 spot = p + side * right + leaveSpaceForwardDistance * forward;
            updateCurrentNavMeshPath(spot);
            if (temporalTargetPositionTransform == null)
                temporalTargetPositionTransform = Entity.Scene!.CreateEntity(temporalTargetPositionTransformName).Transform;
            currentNavMeshPathStatus = _lastPathStatus;
            // Only a complete path is accepted. If neither side has one, no step aside starts and
            // the next frame draws again while the partner is still close.
            if (currentNavMeshPathStatus == Engine.Navigation.NavMeshPathStatus.PathComplete)
            {
                temporalTargetPositionTransform!.Position = spot;
                leavingSpaceToPartner = true;
            }
            else
            {
                // The minus sign turns whichever side was drawn into the other one; the forward
                // part stays the same.
                spot = p - side * right + leaveSpaceForwardDistance * forward;
                updateCurrentNavMeshPath(spot);
                currentNavMeshPathStatus = _lastPathStatus;
                if (currentNavMeshPathStatus == Engine.Navigation.NavMeshPathStatus.PathComplete)
                {
                    temporalTargetPositionTransform!.Position = spot;
                    leavingSpaceToPartner = true;
                }
            }
        }
        if (!leavingSpaceToPartner || temporalTargetPositionTransform == null) return;
        Transform marker = temporalTargetPositionTransform;
        // Swaps the marker in for the partner in this frame's goal. currentDistanceToTarget was
        // measured earlier and still means the distance to the partner, which the return test
        // below relies on.
        targetCurrentPosition = marker.Position;
        targetTransformUp = marker.Up;
        // Ends the step aside when the partner is far enough away or the spot is reached within
        // 0.3. If the partner is then still too close, the next frame starts a new one.
        if (currentDistanceToTarget > maxDistanceToReturnWithPartner
            || Vector3.Distance(currentPosition, marker.Position) < leaveSpaceReachedDistance)
            leavingSpaceToPartner = false;
    }
}
