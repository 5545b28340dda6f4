/*
 * Runs the frame loop of the path follower. updateAINavMesh first deals with the states that
 * forbid walking (pause, waiting for the ground, no target or agent), then measures the target,
 * lets chooseGoalAndSpeed pick a goal and a speed, and has followGoal plan a path and pass the
 * agent's desired velocity to moveNavMesh. The controller keeps its last input, so a stop has to
 * be sent as a zero move. followingTarget links the steps: it says whether this frame plans at all
 * and whether the agent still has a path to drop. initializeAINavMesh must run before the first
 * frame is worked out, and updateAINavMesh makes sure of it.
 */
using System.Collections;
using System.Numerics;
using Orvane.Cameras;
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Navigation;
using Orvane.Engine.Rendering;

namespace Orvane.AI;

/// <summary>
/// Moves one AI character along navigation paths without moving it: each frame it turns the
/// agent's plan toward the current target into one step of synthetic input for the controller.
/// </summary>
public partial class AINavMesh : Component
{
    public const string resumeDeadAIWarning = "trying to resume a dead AI";
    public const string removePartnerPausedText = "trying to remove partner on dead AI during turn combat system active, cancelling";
    public const string temporalTargetPositionTransformName = "Temporal Target Position Transform";
    public const string defaultAddAIToFriendListManagerEventName = "Add AI To Friend List Manager";
    public const string defaultRemoveAIToFriendListManagerEventName = "Remove AI From Friend List Manager";

    // Distances and times of the algorithm that are no settings.
    public const float jumpEndDelay = 0.6f;
    public const float nearFactorDistance = 20f;
    /// <summary>
    /// The floor for the distance-based speed; without it the AI would slow toward zero and hardly
    /// arrive.
    /// </summary>
    public const float minNavSpeed = 0.1f;
    public const float partialPathStopDistance = 2f;
    public const float samplePositionRadius = 4f;
    public const float samplePositionReachedDistance = 0.1f;
    public const float leaveSpaceSideDistance = 3f;
    public const float leaveSpaceForwardDistance = 1.5f;
    public const float leaveSpaceReachedDistance = 0.3f;
    public const float minMoveLength = 0.01f;
    /// <summary>
    /// Just long enough to put the agent's release after the current frame; the real wait is the
    /// ground check in updateAINavMesh.
    /// </summary>
    public const float resumeDelay = 0.0001f;
    // Below this the direction to or from the target has no usable length: the AI's forward is used.
    public const float minDirectionLength = 0.001f;

    public static readonly Color partialPathColor = new(1f, 0.92156863f, 0.015686275f, 1f);
    public static readonly Color invalidPathColor = new(1f, 0f, 0f, 1f);
    public static readonly Color completePathColor = new(1f, 1f, 1f, 1f);

    // --- settings ---

    public float walkSpeed = 1f;
    public float patrolSpeed;
    /// <summary>
    /// Also limits how far the goal may lie from a substitute point before followGoal gives that
    /// point up.
    /// </summary>
    public float maxDistanceToRecalculatePath = 1f;
    public bool smoothSpeedWhenCloseToTarget = true;
    public float updateNavMeshPositionRate = 0.5f;
    public float updateNavMeshPositionRate2_5d = 0.6f;
    public float calculatePathRate = 0.5f;
    public bool getClosestPositionIfTargetCantBeReached = true;
    public bool ignoreLookAtTargetDirection;
    public float minDistanceToTargetNotVisibleMultiplier = 0.5f;
    /// <summary>
    /// Acts as a lower limit for the reduced stop distance, not as an upper one.
    /// </summary>
    public float minDistanceToTargetNotVisibleClamp = 1.5f;
    public bool useMinDistanceOffsetItTargetReached;
    /// <summary>
    /// Extra distance the target must gain before a stopped AI sets off again; used only once
    /// rangeToTargetReached is set.
    /// </summary>
    public float currentDistanceToTargetOffset;
    public float minDistanceToFriend;
    public float minDistanceToEnemy;
    public float minDistanceToObjects;
    /// <summary>
    /// Nearer than this the AI backs off instead of standing. At 0 it never backs off, since no
    /// distance is below zero.
    /// </summary>
    public float minDistanceToMoveBack;
    public bool checkOffMeshLinkJumpsEnabled = true;
    public bool checkDistanceOnOffMeshLink;
    public float minDistanceOnOffMeshLink;
    public bool checkHorizontalDistanceOnOffMeshLink;
    public float minHorizontalDistanceOnOffMeshLink;
    public bool checkVerticalDistanceOnOffMeshLink;
    public float minVerticalDistanceOnOffMeshLink;
    public bool adjustJumpPowerToDistance = true;
    public float regularJumpPower = 6f;
    public float maxJumpPower = 15f;
    public float jumpMultiplierPercentage = 0.5f;
    public float minDistanceToRunFromTarget = 10f;
    public bool setInitialTarget;
    public Transform? initialTargetTransform;
    public bool setMainPlayerAsTarget;
    public string addAIToFriendListManagerEventName = defaultAddAIToFriendListManagerEventName;
    public string removeAIToFriendListManagerEventName = defaultRemoveAIToFriendListManagerEventName;
    public bool checkToLeaveSpaceToPartner;
    public float minDistanceWithPartner;
    public float maxDistanceToReturnWithPartner;
    public bool addAIAsPlayerPartner = true;

    // Partner guiding and obstacle avoidance (AINavMesh.Path.cs).
    public float maxDistanceToPartnerWhenGuidingHim = 10f;
    public float targetToGuideOutOfRangeLerpSpeed = 10f;
    public float distanceOffsetToSetGuideBackToRange = 1f;
    public bool returnToTargetToGuideWhenOutOfRange;
    public float maxDistanceToReturnToTargetToGuide;
    public bool useDynamicObstacleDetection;
    public int dynamicObstacleLayer;
    public float dynamicAvoidSpeed = 4f;
    public float dynamicRaycastDistanceForward = 3f;
    public float dynamicRaycastDistanceDiagonal = 0.5f;
    public float dynamicRaycastDistanceSides = 1f;
    public float dynamicRaycastDistanceAround = 4f;
    public bool useDynamicObstacleWhenTargetIsEnemyEnabled = true;
    public float minObstacleRotation = 45f;
    public float mediumObstacleRotation = 65f;
    public float maximumObstacleRotation = 85f;

    public EventList eventToPauseAI = new();
    public EventList eventToResumeAI = new();
    public EventList eventOnPartnerFound = new();
    public EventList eventOnDeath = new();
    public EventList eventOnAlive = new();

    public bool showDebugPrint;
    public bool showMoveInputDebugPrint;
    public bool showSetAgentDestinationDebugPrint;
    public bool showDynamicObstacleDebugPrint;
    public bool showGizmo;
    public bool showPathRenderer;
    public bool pauseMovementToTarget;

    // --- references ---

    public NavMeshAgent? agent;
    public playerController? playerControllerManager;
    public playerCamera? playerCameraManager;
    public Transform? rayCastPosition;
    public Entity? AIGameObject;
    public Transform? AITransform;

    /// <summary>The planner used; made from <see cref="agent"/> at start unless one was given.</summary>
    [NotStored] public INavigationAgent? navigationAgent;

    /// <summary>Side draws of leaving space to the partner; replace it to fix the draws.</summary>
    public Random randomSource { get => field ??= SeededRandom.For(Entity); set; }

    // --- run-time state ---

    [NotStored] public readonly AINavMeshMoveInfo AIMoveInput = new();

    [NotStored] public Transform? currentTarget;
    [NotStored] public bool targetIsFriendly;
    [NotStored] public bool targetIsObject;

    [NotStored] public bool attacking;
    [NotStored] public bool following;
    [NotStored] public bool waiting;
    [NotStored] public bool hiding;
    [NotStored] public bool patrolling;
    [NotStored] public bool patrollingPaused;
    [NotStored] public bool runFromTarget;
    [NotStored] public bool followingTarget;
    [NotStored] public bool navMeshPaused;
    [NotStored] public bool AIDead;
    [NotStored] public bool turnBasedCombatActionActive;
    [NotStored] public bool locked2_5dModeActive;
    [NotStored] public bool moveInXAxisOn2_5dMode;

    [NotStored] public Vector3 currentPosition;
    [NotStored] public Vector3 targetCurrentPosition;
    [NotStored] public Vector3 targetTransformUp = Vector3.UnitY;
    [NotStored] public Vector3 currentTargetPosition;
    /// <summary>
    /// Lifts the goal along the target's own up direction, so it also fits a target that stands on
    /// a tilted surface.
    /// </summary>
    [NotStored] public float positionOffset = 0.1f;
    [NotStored] public float currentDistanceToTarget;
    [NotStored] public float currentMinDistance;
    [NotStored] public bool useCustomMinDistance;
    [NotStored] public float customMinDistance;
    [NotStored] public bool useHalfMinDistance;
    /// <summary>
    /// Set on stopping and cleared by a new target, a pause, a resume or a fresh chase. While it is
    /// set, the restart distance is the wider one.
    /// </summary>
    [NotStored] public bool rangeToTargetReached;
    [NotStored] public Vector3 targetOffset;
    [NotStored] public float navSpeed = 1f;
    [NotStored] public bool useCustomNavMeshSpeed;
    [NotStored] public float customNavMeshSpeed;

    /// <summary>The last calculated path; one list, reused for every calculation.</summary>
    [NotStored] public readonly List<Vector3> pathCorners = new();
    /// <summary>A path was calculated at least once (the path object exists).</summary>
    [NotStored] public bool currentNavMeshPath;
    [NotStored] public NavMeshPathStatus currentNavMeshPathStatus = NavMeshPathStatus.PathInvalid;
    [NotStored] public bool canReachCurrentTarget;
    [NotStored] public Vector3 lastPathTargetPosition;
    [NotStored] public float lastTimeCalculatePath;
    [NotStored] public Vector3 lastTargetPosition;
    [NotStored] public float lastTimeUpdateNavMeshPosition;
    [NotStored] public bool warpPositionAssigned;
    [NotStored] public bool forceToSetAgentDestinationActive;
    [NotStored] public Vector3 currentDestinationPosition;
    /// <summary>
    /// While true, followGoal keeps heading for the substitute point and doesn't send the agent to
    /// the real goal.
    /// </summary>
    [NotStored] public bool usingSamplePosition;
    [NotStored] public Vector3 samplePosition;
    [NotStored] public bool hit;
    [NotStored] public Vector3 desiredVelocity;
    [NotStored] public int pathCornersCount;

    [NotStored] public bool onGround;
    /// <summary>
    /// While true, goal and speed are fixed on the end of the jump; it ends on the ground after
    /// jumpEndDelay.
    /// </summary>
    [NotStored] public bool lookingPathAfterJump;
    [NotStored] public float lastTimeJumpDetected;
    [NotStored] public Vector3 currentNavmeshOffLinkEndPos;

    /// <summary>
    /// Set by a resume; holds the whole follower back until the character stands on the ground.
    /// </summary>
    [NotStored] public bool checkingToResumeNavmesh;
    [NotStored] public bool moveNavMeshPaused;
    [NotStored] public bool moveNavMeshPausedDuringAction;

    [NotStored] public Transform? partner;
    [NotStored] public bool partnerLocated;
    [NotStored] public bool followingPartner;
    [NotStored] public bool leavingSpaceToPartner;
    [NotStored] public Transform? temporalTargetPositionTransform;
    [NotStored] public remoteEventSystem? partnerRemoteEventSystem;
    [NotStored] public bool removePartnerPausedState;
    [NotStored] public bool guidingPartnerActive;

    [NotStored] public Vector3 currentMoveDirection;
    [NotStored] public Vector3 newMoveDirection;
    [NotStored] public Vector3 currentMovementDirection;
    [NotStored] public Vector3 currentMoveInput;
    [NotStored] public bool reverseMoveInputDirectionActive;
    [NotStored] public bool calculateMoveValueWithDirectionToTargetActive;
    [NotStored] public bool initialTargetChecked;
    [NotStored] public bool ignoreGetClosestPositionIfTargetCantBeReached;

    [NotStored] public LineRenderer? lineRenderer;
    [NotStored] public bool lineRendererAdded;
    [NotStored] public bool lineRendererActive;
    [NotStored] public Color currentLineRendererColor = completePathColor;

    /// <summary>
    /// Start-up copies, taken after the settings were checked, so the methods that restore them
    /// never bring back an unusable distance.
    /// </summary>
    [NotStored] public float originalMinDistanceToFriend;
    [NotStored] public float originalMinDistanceToEnemy;
    [NotStored] public bool originalUseDynamicObstacleDetection;
    [NotStored] public float originalAIWalkSpeed;

    /// <summary>
    /// Kept so that a new resume can stop the one still waiting; null when none is pending.
    /// </summary>
    Routine? _resumeRoutine;
    bool _initialized;

    static float now => Time.TimeSinceStart;

    Transform AI => AITransform != null ? AITransform : Transform;

    bool agentEnabled => navigationAgent != null && navigationAgent.isEnabled;

    // --- start-up ---

    protected override void OnFirstFrame() => initializeAINavMesh();

    /// <summary>Before the first frame: own entity as the AI, the agent onto it, start values kept.</summary>
    public virtual void initializeAINavMesh()
    {
        // Both the first-frame hook and updateAINavMesh can get here first. A second run would
        // overwrite the originals with values changed since.
        if (_initialized) return;
        _initialized = true;
        if (AIGameObject == null) AIGameObject = Entity;
        if (AITransform == null) AITransform = Transform;
        // Comes before the rest because it creates the planner that is warped below and repairs
        // the distances that are copied as originals.
        checkSettings();
        if (showPathRenderer) createPathLine();
        originalMinDistanceToFriend = minDistanceToFriend;
        originalMinDistanceToEnemy = minDistanceToEnemy;
        originalUseDynamicObstacleDetection = useDynamicObstacleDetection;
        navigationAgent?.Warp(AI.Position);
        originalAIWalkSpeed = walkSpeed;
    }

    // Bad scene values get a warning and a usable value; a missing agent leaves the AI standing.
    void checkSettings()
    {
        if (navigationAgent == null)
        {
            // A planner assigned beforehand wins over the agent field, which lets a caller supply
            // its own.
            if (agent != null) navigationAgent = new NavMeshAgentPlanner(agent);
            else Log.Warning($"AINavMesh on '{Entity.Name}': agent is not set; the AI will not move");
        }
        if (rayCastPosition == null)
            Log.Warning($"AINavMesh on '{Entity.Name}': rayCastPosition is not set; the AI looks along its own forward");
        minDistanceToFriend = nonNegative(nameof(minDistanceToFriend), minDistanceToFriend, 0f);
        minDistanceToEnemy = nonNegative(nameof(minDistanceToEnemy), minDistanceToEnemy, 0f);
        minDistanceToObjects = nonNegative(nameof(minDistanceToObjects), minDistanceToObjects, 0f);
        minDistanceToMoveBack = nonNegative(nameof(minDistanceToMoveBack), minDistanceToMoveBack, 0f);
        minDistanceToRunFromTarget = nonNegative(nameof(minDistanceToRunFromTarget), minDistanceToRunFromTarget, 10f);
        maxDistanceToRecalculatePath = nonNegative(nameof(maxDistanceToRecalculatePath), maxDistanceToRecalculatePath, 1f);
        updateNavMeshPositionRate = nonNegative(nameof(updateNavMeshPositionRate), updateNavMeshPositionRate, 0.5f);
        updateNavMeshPositionRate2_5d = nonNegative(nameof(updateNavMeshPositionRate2_5d), updateNavMeshPositionRate2_5d, 0.6f);
        calculatePathRate = nonNegative(nameof(calculatePathRate), calculatePathRate, 0.5f);
        currentDistanceToTargetOffset = nonNegative(nameof(currentDistanceToTargetOffset), currentDistanceToTargetOffset, 0f);
        walkSpeed = nonNegative(nameof(walkSpeed), walkSpeed, 1f);
    }

    float nonNegative(string field, float value, float fallback)
    {
        // NaN fails the first test and positive infinity the second, so both get the fallback, as
        // does -1. Zero is accepted.
        if (value >= 0f && float.IsFinite(value)) return value;
        Log.Warning($"AINavMesh on '{Entity.Name}': {field} = {value} is not usable; using {fallback}");
        return fallback;
    }

    // A switched-off follower must not leave the controller walking on its last input.
    protected override void OnDisable()
    {
        // Before initialization no input was sent, so there is nothing to stop.
        if (_initialized) moveNavMesh(Vector3.Zero, false, false);
    }

    // --- each frame ---

    protected override void OnFrame() => updateAINavMesh();

    /// <summary>One frame of path following (also called by tests and benchmarks).</summary>
    public void updateAINavMesh()
    {
        if (!_initialized) initializeAINavMesh();
        // The perception component writes the ground state when there is one; a controller alone is read here.
        if (playerControllerManager != null) onGround = playerControllerManager.playerOnGround;

        // Comes before the other steps, so the initial target, the end of a jump and the wait for
        // the ground are all put off until the pause is over.
        if (navMeshPaused)
        {
            stopFollowing();
            return;
        }

        if (!initialTargetChecked)
        {
            if (setInitialTarget)
            {
                Transform? candidate = setMainPlayerAsTarget ? ORV_Utils.findMainPlayerTransformOnScene() : initialTargetTransform;
                if (candidate != null) setTarget(candidate);
            }
            // Set even when no candidate was found, so the scene isn't searched in every frame.
            // resetInitialTargetCheckedOnCharacterSpawn allows another try.
            initialTargetChecked = true;
        }

        // The character can still count as grounded just after take-off; the 0.6 delay keeps that
        // contact from ending the jump at once.
        if (onGround && lookingPathAfterJump && now > lastTimeJumpDetected + jumpEndDelay)
        {
            lookingPathAfterJump = false;
            jumpEnded();
        }

        if (checkingToResumeNavmesh)
        {
            if (onGround)
            {
                if (navigationAgent != null) navigationAgent.isStopped = false;
                usingSamplePosition = false;
                checkingToResumeNavmesh = false;
            }
            // Also returns in the frame that finds the ground, so following starts one frame
            // later.
            return;
        }

        checkGuideTarget();

        if (currentTarget == null || !agentEnabled)
        {
            // Sent in every such frame, so the character also stands still when its target
            // vanishes in mid-walk.
            moveNavMesh(Vector3.Zero, false, false);
            stopFollowing();
            return;
        }

        Transform target = currentTarget;
        // Being the partner isn't enough: once another target is set, the partner rules rest until
        // the partner is the target again.
        followingPartner = partnerLocated && target == partner;
        currentPosition = AI.Position;
        targetCurrentPosition = target.Position;
        targetTransformUp = target.Up;
        // Measured before the partner step, which may replace targetCurrentPosition but leaves
        // this distance untouched.
        currentDistanceToTarget = Vector3.Distance(currentPosition, targetCurrentPosition);

        if (followingPartner && checkToLeaveSpaceToPartner) checkLeaveSpaceToPartner(target);

        // Decides followingTarget anew, so the test below uses this frame's answer and not the
        // last one's.
        chooseGoalAndSpeed();

        if (followingTarget)
        {
            followGoal();
            checkOffMeshLinkJump();
            drawPathLine();
        }
        else hidePathLine();
    }

    // Paused, no target or no agent: nothing is followed, the agent's path is dropped.
    void stopFollowing()
    {
        usingSamplePosition = false;
        // The flag makes the path reset happen once per stop and not in every idle frame.
        // ResetPath is called only on an enabled agent.
        if (followingTarget)
        {
            if (agentEnabled) navigationAgent!.ResetPath();
            followingTarget = false;
        }
        hidePathLine();
    }

    Vector3 aiForward()
    {
        Vector3 f = AI.Forward;
        // A zero forward would give the flee and back-off goals no direction, so a fixed axis
        // stands in.
        return f.LengthSquared() > 0f ? f : Vector3.UnitZ;
    }

    /// <summary>The goal and the navigation speed for this frame.</summary>
    void chooseGoalAndSpeed()
    {
        Vector3 liftedTarget = targetCurrentPosition + positionOffset * targetTransformUp;
        // Patrol goes before fleeing, and fleeing before the ordinary approach. A patrol has no
        // stop distance and heads right for its target; paused, it keeps planning but at speed 0.
        if (patrolling)
        {
            currentTargetPosition = liftedTarget;
            navSpeed = patrollingPaused ? 0f : patrolSpeed;
            followingTarget = true;
        }
        else if (runFromTarget)
        {
            Vector3 away = reverseMoveInputDirectionActive ? targetCurrentPosition - currentPosition : currentPosition - targetCurrentPosition;
            float length = away.Length();
            // Dividing by a length near zero would give a useless direction, so an AI standing on
            // its target runs along its own forward.
            Vector3 direction = length < minDirectionLength ? aiForward() : away / length;
            // The goal moves ahead with the AI in each frame. An AI at (3, 0, 4) fleeing a target
            // at the origin has direction (0.6, 0, 0.8), so with a distance of 10 it heads for (9,
            // 0, 12).
            currentTargetPosition = currentPosition + direction * minDistanceToRunFromTarget;
            // Flight is at full speed within 20 units and slower beyond: 40 away gives 0.5, and
            // from 200 on it stays at 0.1.
            navSpeed = smoothSpeedWhenCloseToTarget ? MathUtil.Clamp(nearFactorDistance / currentDistanceToTarget, minNavSpeed, 1f) : 1f;
            followingTarget = true;
        }
        else
        {
            float stopDistance = targetIsObject ? minDistanceToObjects : targetIsFriendly ? minDistanceToFriend : minDistanceToEnemy;
            if (useCustomMinDistance) stopDistance = customMinDistance;
            if (useHalfMinDistance)
            {
                // Cleared here because the request counts for one calculation only.
                useHalfMinDistance = false;
                // A distance of 4 becomes 2 with the default settings. A distance of 2 would
                // become 1 and is raised to 1.5, and one already below 1.5 grows to it.
                stopDistance = MathF.Max(stopDistance * minDistanceToTargetNotVisibleMultiplier, minDistanceToTargetNotVisibleClamp);
            }
            currentMinDistance = stopDistance;
            // Two limits keep the AI from starting and stopping at the edge. With a stop distance
            // of 3 and an offset of 1 it halts at 3 and, once the flag is set, moves again only
            // beyond 4.
            float threshold = rangeToTargetReached ? currentMinDistance + currentDistanceToTargetOffset : currentMinDistance;
            // Slows the approach in step with the distance: 5 away gives 0.25, while 1 away would
            // give 0.05 and is held at 0.1.
            float nearFactor = MathUtil.Clamp(currentDistanceToTarget / nearFactorDistance, minNavSpeed, 1f);

            // A step aside must not be cut short here: its distance is still the one to the
            // partner, who is close by definition.
            if (currentDistanceToTarget <= threshold && !leavingSpaceToPartner && !calculateMoveValueWithDirectionToTargetActive)
            {
                if (currentDistanceToTarget >= minDistanceToMoveBack)
                {
                    moveNavMesh(Vector3.Zero, false, false);
                    followingTarget = false;
                    usingSamplePosition = false;
                    // An object is done with once it is reached; the next frame then finds no
                    // target and idles.
                    if (targetIsObject) removeTarget();
                    // Must follow removeTarget, because setTarget clears this flag.
                    if (useMinDistanceOffsetItTargetReached) rangeToTargetReached = true;
                    return;
                }
                // Unit direction from the target to the AI, with the AI's forward in its place
                // when both stand on the same spot and the division would fail.
                targetOffset = currentDistanceToTarget < minDirectionLength
                    ? aiForward()
                    : (currentPosition - targetCurrentPosition) / currentDistanceToTarget;
                // The extra 1 puts the goal clearly outside the back-off zone. With
                // minDistanceToMoveBack at 2 and the AI 1.5 away, it walks to a point 3 from the
                // target, just above the target's base.
                currentTargetPosition = liftedTarget + (minDistanceToMoveBack + 1f) * targetOffset;
                navSpeed = nearFactor;
                followingTarget = true;
            }
            else
            {
                currentTargetPosition = liftedTarget;
                navSpeed = smoothSpeedWhenCloseToTarget && !leavingSpaceToPartner ? nearFactor : 1f;
                // Back in pursuit, so the next stop is judged by the plain stop distance again.
                rangeToTargetReached = false;
                followingTarget = true;
            }
        }

        if (!followingTarget) return;
        // The distance-based slowdown therefore lasts only for a friendly target that is not an
        // object; enemies and objects are approached at full speed, and patrol keeps its own.
        if ((!targetIsFriendly || targetIsObject) && !patrolling) navSpeed = 1f;
        if (useCustomNavMeshSpeed) navSpeed = customNavMeshSpeed;
        // Comes last so that no other choice can turn the character away from the landing point
        // while a jump is being finished.
        if (lookingPathAfterJump)
        {
            navSpeed = 1f;
            currentTargetPosition = currentNavmeshOffLinkEndPos;
        }
    }

    /// <summary>Plans toward the goal and turns the plan into this frame's move.</summary>
    void followGoal()
    {
        // Never null here, because updateAINavMesh returns earlier when there is no enabled agent.
        INavigationAgent nav = navigationAgent!;
        // With a substitute point in use the destination stays on it; otherwise each frame would
        // send the agent back to the goal it can't reach.
        if (!usingSamplePosition)
        {
            setAgentDestination(currentTargetPosition);
            currentDestinationPosition = currentTargetPosition;
        }
        bool found = updateCurrentNavMeshPath(currentDestinationPosition);
        bool useSample;
        // useSample alone changes nothing: the block further down also asks for
        // usingSamplePosition, so a reachable goal without a substitute is simply followed.
        if (found && canReachCurrentTarget) useSample = true;
        else if (_lastPathStatus != NavMeshPathStatus.PathComplete && getClosestPositionIfTargetCantBeReached
            && !ignoreGetClosestPositionIfTargetCantBeReached && !locked2_5dModeActive)
        {
            // The corner before the last is taken as the base for the search; for corners A, B, C
            // that is B. With fewer than two corners the destination itself serves. The search
            // starts one unit higher and covers a radius of 4.
            Vector3 basePosition = pathCorners.Count >= 2 ? pathCorners[pathCorners.Count - 2] : currentDestinationPosition;
            hit = nav.SamplePosition(basePosition + Vector3.UnitY, samplePositionRadius, nav.areaMask, out Vector3 sampled);
            // With no mesh point near, the last sample (or none yet) is no place to walk to.
            usingSamplePosition = hit;
            // Compares squared lengths, so 1e-10 means a shift of 0.00001. A sample that hasn't
            // moved is not planned again.
            if (hit && Vector3.DistanceSquared(sampled, samplePosition) >= 1e-10f)
            {
                samplePosition = sampled;
                currentDestinationPosition = sampled;
                updateCurrentNavMeshPath(sampled);
            }
            if (hit) lastPathTargetPosition = samplePosition;
            useSample = hit;
        }
        else
        {
            usingSamplePosition = false;
            useSample = false;
        }

        if (useSample && usingSamplePosition)
        {
            setAgentDestination(lastPathTargetPosition);
            updateCurrentNavMeshPath(lastPathTargetPosition);
            // The substitute is given up when the agent is within 0.1 of it or the real goal lies
            // too far from it. The next frame then tries the goal itself again.
            if (nav.remainingDistance < samplePositionReachedDistance
                || Vector3.Distance(lastPathTargetPosition, currentTargetPosition) > maxDistanceToRecalculatePath)
                usingSamplePosition = false;
        }

        if (!currentNavMeshPath) return;
        // The raw status is judged together with the corners, and the line colour, the reach flag
        // and the walk decision below all use that one result.
        currentNavMeshPathStatus = navMeshPathFollower.usable(_lastPathStatus, pathCorners);
        currentLineRendererColor = navMeshPathFollower.colorOf(currentNavMeshPathStatus, completePathColor, partialPathColor, invalidPathColor);
        // Neither an invalid nor a partial path counts as reaching the target. followGoal reads
        // the flag when it decides whether a substitute is needed.
        canReachCurrentTarget = currentNavMeshPathStatus != NavMeshPathStatus.PathInvalid && currentNavMeshPathStatus != NavMeshPathStatus.PathPartial;
        if (navMeshPathFollower.walks(currentNavMeshPathStatus, pathCorners, currentPosition, partialPathStopDistance, walkOnAtStopDistance: true))
        {
            desiredVelocity = nav.desiredVelocity;
            // navSpeed scales the agent's velocity: a desired speed of 3 toward a friend 5 units
            // away, with factor 0.25, gives a move of length 0.75.
            moveNavMesh(desiredVelocity * navSpeed, false, false);
        }
        // Without a move the controller would keep walking on its last input.
        else moveNavMesh(Vector3.Zero, false, false);
    }
}
