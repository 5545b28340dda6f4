/*
 * Keeps the AI busy when it has no target to fight: it ends a noise check, walks back to set
 * places, wanders between random spots and looks where it runs while fleeing. Wandering is a cycle
 * driven by checkWanderState: when the path follower has stopped, a random wait begins, and after
 * it searchWanderPlace finds a reachable spot and hands it to the follower. Two flags carry the
 * cycle from frame to frame, one for the wait and one for an expected arrival, and
 * disableWanderValues clears both. The path follower must be set before these steps run, because
 * most of them use it unchecked.
 */
using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.AI;

// With no target to fight: ending a noise check, walking back to set places, wandering and fleeing.
public partial class findObjectivesSystem
{
    public float timeToCheckNoise = 4f;
    public bool returnToPositionWhenNoiseChecked;
    public Transform? positionToReturnAfterNoiseChecked;
    public bool adjustPlayerRotationAfterNoiseChecked;
    public bool returnToPositionWhenPartnerRemoved;
    public Transform? positionToReturnAfterPartnerRemoved;
    public bool adjustPlayerRotationAfterPlayerRemoved;
    public bool returnToPositionAfterNoEnemiesFound;
    public Transform? positionToReturnAfterNoEnemiesFound;
    public bool adjustPlayerRotationAfterNoEnemiesFound;

    /// <summary>The noise spot was looked at long enough: back to the partner or the patrol, and maybe to a set place.</summary>
    public void checkIfResumeAfterCheckingNoise()
    {
        AINavMesh nav = AINavMeshManager!;
        // The partner wins over the patrol. An AI that wanders is not sent back to its way points
        // either, since the wander step picks its next place.
        if (partnerFound && partner != null)
        {
            nav.setTargetType(true, false);
            nav.setTarget(partner.Transform);
            nav.setPatrolState(false);
        }
        else if (AIPatrolManagerLocated && !wanderEnabled && !isPatrolPausedByPatrol()) returnToClosestWayPoint(nav);
        playerControllerManager!.disableCharacterStateIcon();
        checkingNoiseActive = false;
        // Runs last because the walk back replaces the target that the patrol branch may just have
        // set. With a partner it is left out, so that the AI keeps following.
        if (returnToPositionWhenNoiseChecked && !partnerFound) walkBackTo(positionToReturnAfterNoiseChecked, adjustPlayerRotationAfterNoiseChecked);
    }

    /// <summary>More than a second after the last target was lost: walk back to the set place.</summary>
    public void checkIfResumeAfterNoEnemiesFound()
    {
        if (!returnToPositionAfterNoEnemiesFound) return;
        checkIfReturnCompleteActive = false;
        walkBackTo(positionToReturnAfterNoEnemiesFound, adjustPlayerRotationAfterNoEnemiesFound);
    }

    /// <summary>
    /// Hands the place to the path follower and records it, with the wish to turn, for the arrival.
    /// Without a place nothing changes, and the follower keeps the target it has.
    /// </summary>
    void walkBackTo(Transform? place, bool turnOnArrival)
    {
        if (place == null) return;
        AINavMesh nav = AINavMeshManager!;
        nav.setTargetType(false, true);
        nav.setTarget(place);
        returningToPositionActive = true;
        adjustRotationOnReturnToPositionActive = turnOnArrival;
        currentPositionToReturn = place;
    }

    public void resetCheckingNoiseState()
    {
        checkingNoiseActive = false;
        // The turning is stopped only when one of the three settings asks for a turn, so with all
        // three off a rotation started by other code goes on.
        if ((adjustPlayerRotationAfterNoiseChecked || adjustPlayerRotationAfterNoEnemiesFound || adjustPlayerRotationAfterPlayerRemoved) && playerControllerManager != null)
            playerControllerManager.stopRotateCharacterTowardDirectionCoroutine();
    }

    // --- wandering ---

    /// <summary>A named wander state; its event fires when a wander place is reached while it is current.</summary>
    public class wanderingInfo
    {
        public string Name = string.Empty;
        public bool isCurrentState;
        public EventList eventOnWanderPositionReached = new();
    }

    /// <summary>
    /// Upper limit on the places tried in one search. Each try costs at most two rays and a path
    /// query, so one frame casts at most 200 rays.
    /// </summary>
    public const int maxWanderCandidates = 100;

    /// <summary>
    /// Shortest and longest wait in seconds; a new wait is drawn from it at each stop.
    /// </summary>
    public Vector2 delaySecondsToWanderToRandomPositionRange;
    public Vector2 wanderPositionRange;
    public bool useMaxDistanceToWanderFromInitialPosition;
    public float maxDistanceToWanderFromInitialPosition;
    public bool wanderAlwaysFartherFromInitialPosition;
    public bool useCustomMovementSpeedOnWonder;
    public bool useRandomMovementSpeedOnWander;
    public Vector2 randomRangeMovementSpeedOnWander;
    public float movementSpeedOnWander;
    public bool useEventOnWanderPositionReached;
    public EventList eventOnWanderPositionReached = new();
    public bool useEventsOnInterruptWanderState;
    public EventList eventsOnInterruptWanderState = new();
    public bool useEventsOnWanderingInfoListOnPositionReached;
    public List<wanderingInfo> wanderingInfoList = new();

    [NotStored] public bool wanderStateActive;
    [NotStored] public float lastTimeWanderPositionCalculated;
    /// <summary>
    /// True from the moment a stop is noticed until the search begins; meanwhile the step only
    /// watches the clock.
    /// </summary>
    [NotStored] public bool waitingToCalculateNextWanderPosition;
    [NotStored] public float currentWaitTimeToCalculateNextWanderPosition;
    [NotStored] public float lastWanderPositionDistance;
    /// <summary>
    /// Set when a wander place is handed over and read at the next stop, to tell an arrival from an
    /// AI that was standing still anyway, as at its first step.
    /// </summary>
    [NotStored] public bool checkingIfWanderPositionReached;
    [NotStored] public wanderingInfo? currentWanderingInfo;
    [NotStored] public bool wanderingInfoAssigned;
    [NotStored] public Vector3 initialPosition;
    [NotStored] bool initialPositionWarned;
    readonly RaycastHit[] _wanderHits = new RaycastHit[1];

    /// <summary>The wander step, each frame.</summary>
    public virtual void checkWanderState()
    {
        if (!wanderEnabled || !referencesComplete) return;
        // A target stops the cycle but leaves wanderEnabled on, so wandering starts afresh with a
        // new wait once the target is gone.
        if (onSpotted)
        {
            disableWanderValues();
            wanderStateActive = false;
            return;
        }
        // A partner switches wandering off altogether; it stays off after the partner has left,
        // until something sets wanderEnabled again.
        if (partnerFound)
        {
            disableWanderValues();
            wanderStateActive = false;
            wanderEnabled = false;
            return;
        }
        AINavMesh nav = AINavMeshManager!;
        if (!waitingToCalculateNextWanderPosition)
        {
            if (nav.isFollowingTarget()) return;
            lastTimeWanderPositionCalculated = now;
            currentWaitTimeToCalculateNextWanderPosition = randomBetween(delaySecondsToWanderToRandomPositionRange);
            waitingToCalculateNextWanderPosition = true;
            wanderStateActive = true;
            if (checkingIfWanderPositionReached)
            {
                if (useEventOnWanderPositionReached) eventOnWanderPositionReached.Invoke();
                if (useEventsOnWanderingInfoListOnPositionReached)
                {
                    // The list is searched only until a current state is known; after that
                    // setWanderingInfoState is what changes it.
                    if (!wanderingInfoAssigned) findCurrentWanderingInfo();
                    if (currentWanderingInfo != null) currentWanderingInfo.eventOnWanderPositionReached.Invoke();
                }
            }
            return;
        }
        // The wait must be exceeded, not just met: begun at 10 s with a wait of 3 s, the search
        // runs in the first frame later than 13 s.
        if (now <= lastTimeWanderPositionCalculated + currentWaitTimeToCalculateNextWanderPosition) return;
        searchWanderPlace(nav);
    }

    /// <summary>
    /// Tries random places until one has ground under it and a path to it. If all fail the AI stays
    /// where it is, and since the wait flag is already cleared, the next step begins another wait
    /// before the next search.
    /// </summary>
    void searchWanderPlace(AINavMesh nav)
    {
        waitingToCalculateNextWanderPosition = false;
        Transform ai = AITransform!;
        Vector3 home = initialPositionForWander();
        for (int i = 0; i < maxWanderCandidates; i++)
        {
            // The drawn number scales a point of the unit circle, so it is the longest possible
            // offset and not the offset itself: a draw of 8 with a point 0.5 from the centre gives
            // 4.
            Vector2 unit = randomInsideUnitCircle() * randomBetween(wanderPositionRange);
            Vector3 offset = new(unit.X, 0f, unit.Y);
            Vector3 candidate;
            if (useMaxDistanceToWanderFromInitialPosition)
            {
                // Shortened without a change of direction: (6, 0, 8) is 10 long and becomes (3, 0,
                // 4) under a limit of 5. Here places are measured from home; without the setting
                // they are measured from where the AI stands, so its walks can drift away.
                if (offset.Length() > maxDistanceToWanderFromInitialPosition) offset = Vector3.Normalize(offset) * maxDistanceToWanderFromInitialPosition;
                candidate = home + offset;
            }
            else candidate = ai.Position + offset;
            candidate = clampPositionTo2_5dMode(candidate);
            if (wanderAlwaysFartherFromInitialPosition && Vector3.Distance(ai.Position, home) < lastWanderPositionDistance) continue;
            if (!Physics.Raycast(candidate + ai.Up * randomWalkRaise, -ai.Up, out RaycastHit hit, longDistance, layerMaskToRaycastToWander, QueryTriggerInteraction.Ignore)) continue;
            // A hit with a rigidbody is something that may move, so a second ray looks on
            // downwards for what lies below. If that finds nothing, the first hit is kept.
            if (hit.Rigidbody != null && Physics.Raycast(hit.Point, -ai.Up, out RaycastHit below, longDistance, layerMaskToRaycastToWander, QueryTriggerInteraction.Ignore)) hit = below;
            // A place without a path is dropped before any target is touched, so a failed search
            // leaves the follower's target as it was.
            if (!nav.updateCurrentNavMeshPath(hit.Point)) continue;
            lastWanderPositionDistance = Vector3.Distance(hit.Point, home);
            emptyTargetPositionTransform!.Position = hit.Point + hit.Normal * randomWalkNormalOffset;
            nav.setTargetType(false, true);
            nav.setTarget(emptyTargetPositionTransform);
            nav.setPatrolState(false);
            if (useCustomMovementSpeedOnWonder)
                nav.enableCustomNavMeshSpeed(useRandomMovementSpeedOnWander ? randomBetween(randomRangeMovementSpeedOnWander) : movementSpeedOnWander);
            else nav.disableCustomNavMeshSpeed();
            checkingIfWanderPositionReached = true;
            return;
        }
    }

    // The initial position is the AI's holder; without one, where the AI stood at start (said once).
    Vector3 initialPositionForWander()
    {
        // Read anew at each search, so a holder that moves takes the wander area along.
        if (AIParent != null) return AIParent.Position;
        if (!initialPositionWarned && (useMaxDistanceToWanderFromInitialPosition || wanderAlwaysFartherFromInitialPosition))
        {
            initialPositionWarned = true;
            Log.Warning($"findObjectivesSystem on '{Entity.Name}': {nameof(AIParent)} is not set; wandering uses the start position");
        }
        return initialPosition;
    }

    /// <summary>
    /// NextDouble is at least 0 and below 1: the range (2, 6) with a draw of 0.25 gives 2 + 0.25 *
    /// 4 = 3. Equal ends give that one value.
    /// </summary>
    float randomBetween(Vector2 range) => range.X + (float)randomSource.NextDouble() * (range.Y - range.X);

    void findCurrentWanderingInfo()
    {
        // There is no break, so of several marked states the last one is used. With none found the
        // assigned flag stays false, and the next arrival searches again.
        for (int i = 0; i < wanderingInfoList.Count; i++)
            if (wanderingInfoList[i].isCurrentState) currentWanderingInfo = wanderingInfoList[i];
        wanderingInfoAssigned = currentWanderingInfo != null;
    }

    /// <summary>
    /// Puts the cycle back to its start without reporting an arrival or switching wandering off.
    /// The speed is reset only if wandering is set up to change it, so a speed set by other code
    /// stays.
    /// </summary>
    public void disableWanderValues()
    {
        checkingIfWanderPositionReached = false;
        waitingToCalculateNextWanderPosition = false;
        wanderStateActive = false;
        lastTimeWanderPositionCalculated = now;
        if (useCustomMovementSpeedOnWonder && AINavMeshManager != null) AINavMeshManager.disableCustomNavMeshSpeed();
    }

    /// <summary>Wandering is interrupted by something to look at.</summary>
    public void checkIfInterruptWanderState()
    {
        if (!wanderEnabled) return;
        disableWanderValues();
        checkIfUseEventsOnInterruptWanderState();
    }

    public void checkIfUseEventsOnInterruptWanderState()
    {
        if (useEventsOnInterruptWanderState) eventsOnInterruptWanderState.Invoke();
    }

    public void disableWanderState()
    {
        if (!wanderEnabled) return;
        // Must come before the switch is cleared: the interruption does nothing once wanderEnabled
        // is false, and its events would be lost.
        checkIfInterruptWanderState();
        wanderEnabled = false;
    }

    /// <summary>
    /// Changes the switch alone: the cycle's flags stay and no interrupt event fires, unlike in
    /// disableWanderState.
    /// </summary>
    public void setWanderEnabledState(bool state) => wanderEnabled = state;
    public void setOriginalWanderEnabled() => wanderEnabled = originalWanderEnabled;

    public void setWanderStatePaused(bool state)
    {
        wanderStatePaused = state;
        Log.Info(state ? "True" : "False");
    }

    /// <summary>
    /// Each entry is marked anew, so the former state loses its mark. An unknown name leaves no
    /// current state, and with duplicate names the last one becomes current.
    /// </summary>
    public void setWanderingInfoState(string nameToSearch)
    {
        currentWanderingInfo = null;
        for (int i = 0; i < wanderingInfoList.Count; i++)
        {
            wanderingInfo info = wanderingInfoList[i];
            info.isCurrentState = info.Name == nameToSearch;
            if (info.isCurrentState) currentWanderingInfo = info;
        }
        wanderingInfoAssigned = currentWanderingInfo != null;
    }

    /// <summary>In 2.5D mode a place is kept on the plane of the locked camera's pivot.</summary>
    public Vector3 clampPositionTo2_5dMode(Vector3 p)
    {
        Orvane.Cameras.playerCamera? camera = playerControllerManager != null ? playerControllerManager.getPlayerCameraManager() : null;
        if (!locked2_5dModeActive || camera == null) return p;
        Vector3 pivot = camera.getOriginalLockedCameraPivotPosition();
        // Moving along X holds Z at the pivot, otherwise X is held: with the pivot (1, 0, 5) the
        // place (7, 2, 9) becomes (7, 2, 5) in the first case and (1, 2, 9) in the second.
        if (playerControllerManager!.isMoveInXAxisOn2_5d()) p.Z = pivot.Z;
        else p.X = pivot.X;
        return p;
    }

    // --- fleeing ---

    /// <summary>With attack type none and enemies to avoid: the flee step.</summary>
    public virtual void checkFleeState() => checkTargetToRunAway();

    /// <summary>
    /// Without a target it attends only to a threat being checked. With one, the AI looks where it
    /// runs, and the target counts as detected only if it is alive, visible, has a character
    /// controller and has not slipped into stealth.
    /// </summary>
    public void checkTargetToRunAway()
    {
        if (!onSpotted)
        {
            if (isCheckingThreat()) checkCurrentThreat();
            return;
        }
        AINavMesh nav = AINavMeshManager!;
        if (!lookingAtTargetPosition) lookAtDirection(nav.getCurrentMovementDirection());
        if (!IsAlive(targetToAttack)) return;
        targetIsVisible = checkIfTargetVisible(currentFovRadius);
        playerController? seen = currentTargetController();
        if (!targetIsVisible || seen == null) return;
        if (droppedInStealth(seen)) return;
        AICanDetectCurrentTarget = true;
    }

    public void setAvoidEnemiesState(bool state) => avoidEnemies = state;
    public void setRunningAwayState(bool state) => runningAway = state;
}
