/*
 * Decides each frame whether the player walks to a target, stands still or has arrived, and
 * switches that whole mode on and off. Set-up runs once through initializePlayerNavMesh, from the
 * first frame or from an earlier switch-on. Both public switches go through switchNavigation,
 * which stops the old update routine before they start a new one. The routine calls
 * updatePlayerNavMesh, whose early returns form an ordered chain: menus, pointer, pause, jump,
 * resume, missing target, aiming. Past them it works out arrival distance and speed, and then
 * calls arriveAtTarget or followTarget. targetToReach, followingTarget and navMeshPaused carry the
 * state between frames.
 */
using System.Collections;
using System.Numerics;
using Orvane.AI;
using Orvane.Cameras;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Inputs;
using Orvane.Engine.Navigation;
using Orvane.Engine.Rendering;
using Orvane.Inputs;
using Orvane.UI;

namespace Orvane.Character;

/// <summary>
/// Walks the player along paths on the navigation mesh without moving the body: each frame the agent's
/// desired velocity toward the target becomes one step of synthetic input for the controller, as for an AI.
/// Targets come from the pointer (point and click), from other systems (positions, transforms) and from
/// waypoint lists.
/// </summary>
public partial class playerNavMeshSystem : Component
{
    public const string markerName = "Transform To Follow (Nav Mesh)";
    public const string pathLineShaderName = "Sprites/Default";
    public const float pathLineWidth = 0.5f;

    // Distances and times of the walk that are no settings.
    public const float jumpEndDelay = 0.6f;
    public const float nearFactorDistance = 20f;
    public const float minNavSpeed = 0.1f;
    public const float partialPathStopDistance = 2f;
    public const float minMoveLength = 0.01f;
    public const float updateWaitSeconds = 0.00001f;
    public const float resumeDelay = 0.0001f;

    public static readonly Color partialPathColor = new(1f, 0.92156863f, 0.015686275f, 1f);
    public static readonly Color invalidPathColor = new(1f, 0f, 0f, 1f);
    public static readonly Color completePathColor = new(1f, 1f, 1f, 1f);

    // --- settings ---

    // Run-time only: the mode is switched on through setPlayerNavMeshEnabledState, which also starts the walk, the
    // agent and the controller's and camera's copies; a scene value true would claim a walk that nothing runs.
    [NotStored] public bool playerNavMeshEnabled;
    public int layerToPress;
    public int layerForGround;
    public int layerForElements;
    public int layerToFindGround;
    public bool searchCorrectSurfaceOnHighAngle;
    public float maxSurfaceAngle = 80f;
    public float lookAtTargetSpeed = 15f;
    public float minDistanceToFriend;
    public float minDistanceToEnemy;
    public float minDistanceToObjects;
    public float minDistanceToSurface;
    public float maxDistanceToRecalculatePath = 1f;
    public bool smoothSpeedWhenCloseToTarget = true;
    public float updateNavMeshPositionRate = 0.5f;
    public float calculatePathRate = 0.5f;
    public bool debugMoveEnabled = true;
    public Transform? transformToFollow;
    public Entity? particlesInTransformToFollow;
    public bool useParticlesToTargetPosition = true;
    public float positionOffset = 0.1f;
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
    public List<Transform?> waypointList = new();
    public bool showPathRenderer = true;
    public Color c = completePathColor;
    public bool showDebugPrint;
    public bool showGizmo;

    // --- references ---

    public playerController? playerControllerManager;
    public playerCamera? playerCameraManager;
    public menuPause? pauseManager;
    public usingDevicesSystem? devicesManager;
    public NavMeshAgent? agent;
    public Transform? rayCastPosition;
    public Transform? playerTransform;
    public Camera? mainCamera;
    public LineRenderer? lineRenderer;

    /// <summary>The planner used; made from <see cref="agent"/> at start unless one was given.</summary>
    [NotStored] public INavigationAgent? navigationAgent;

    // --- run-time state ---

    [NotStored] public Transform? targetToReach;
    [NotStored] public Vector3 positionToReach;
    [NotStored] public Entity? currentObjectPressed;
    [NotStored] public bool targetSelected;
    [NotStored] public bool followingTarget;
    [NotStored] public bool targetIsSurface;
    [NotStored] public bool targetIsFriendly;
    [NotStored] public bool targetIsObject;

    /// <summary>
    /// Chosen anew in each frame that has a target to walk to, so a value written here from
    /// elsewhere does not last.
    /// </summary>
    [NotStored] public float currentMinDistance;
    [NotStored] public bool useCustomElementMinDistance;
    [NotStored] public float customElementMinDistance;
    [NotStored] public bool useCustomMinDistance;
    [NotStored] public float customMinDistance;
    [NotStored] public float currentDistanceToTarget;

    [NotStored] public float navSpeed = 1f;
    [NotStored] public bool useCustomNavMeshSpeed;
    [NotStored] public float customNavMeshSpeed;

    /// <summary>A path was planned at least once.</summary>
    [NotStored] public bool currentNavMeshPath;
    /// <summary>The corners of the last planned path; one list, reused for every plan.</summary>
    [NotStored] public readonly List<Vector3> pathCorners = new();
    [NotStored] public NavMeshPathStatus currentNavMeshPathStatus = NavMeshPathStatus.PathInvalid;
    [NotStored] public Vector3 lastTargetPosition;
    [NotStored] public float lastTimeUpdateNavMeshPosition;
    [NotStored] public Vector3 lastPathTargetPosition;
    [NotStored] public float lastTimeCalculatePath;
    [NotStored] public Vector3 currentTargetPosition;
    [NotStored] public Vector3 currentDestinationPosition;
    [NotStored] public Vector3 desiredVelocity;

    [NotStored] public bool lookingPathAfterJump;
    [NotStored] public float lastTimeJumpDetected;
    [NotStored] public Vector3 currentNavmeshOffLinkEndPos;

    [NotStored] public bool waypointListActive;
    [NotStored] public Transform? currentWayPoint;
    [NotStored] public int currentPointIndex = -1;

    [NotStored] public bool navMeshPaused;
    [NotStored] public bool checkingToResumeNavmesh;
    [NotStored] public bool onGround;

    [NotStored] public readonly AINavMeshMoveInfo AIMoveInput = new();
    [NotStored] public Vector3 currentMovementDirection;

    [NotStored] public bool usingPlayerNavmeshExternally;
    [NotStored] public bool showCursorPaused;
    /// <summary>
    /// The steering flag as it stood at set-up; setOriginalUseDynamicObstacleDetection goes back to
    /// it after a temporary change.
    /// </summary>
    [NotStored] public bool originalUseDynamicObstacleDetection;
    [NotStored] public bool canUseTargetParticles = true;
    [NotStored] public bool playerIsUsingDevice;

    [NotStored] public bool attacking;
    [NotStored] public bool following;
    [NotStored] public bool waiting;
    [NotStored] public bool hiding;

    [NotStored] public Routine? updateRoutine;
    [NotStored] public Routine? waitToResumeRoutine;

    /// <summary>
    /// One wait object serves every pass of the loop, so no new one is allocated each frame.
    /// </summary>
    static readonly WaitSeconds s_updateWait = new(updateWaitSeconds);
    static readonly WaitSeconds s_resumeWait = new(resumeDelay);

    bool _initialized;
    bool _lineAdded;
    bool _warnedNoController;
    bool _warnedNoAgent;
    bool _warnedNoPressLayer;

    static float now => Time.TimeSinceStart;

    /// <summary>
    /// Distances are measured from this transform. Without a player transform the component's own
    /// one stands in, so a missing reference does not stop the walk.
    /// </summary>
    Transform player => playerTransform != null ? playerTransform : Transform;

    /// <summary>
    /// Covers a missing planner as well as one switched off, so code that has tested it can use
    /// navigationAgent directly.
    /// </summary>
    bool agentEnabled => navigationAgent != null && navigationAgent.isEnabled;

    // --- set-up ---

    protected override void OnFirstFrame() => initializePlayerNavMesh();

    /// <summary>Before the first frame: the player's transform, the path line, the marker, the scene's steering flag.</summary>
    public void initializePlayerNavMesh()
    {
        // The switching methods may get here before the first frame does. The first call does the
        // work and later ones return, so there is no second marker and the stored steering flag is
        // not overwritten.
        if (_initialized) return;
        _initialized = true;
        if (playerTransform == null && playerControllerManager != null) playerTransform = playerControllerManager.Transform;
        checkSettings();
        touchPlatform = touchJoystick.checkTouchPlatform();
        if (transformToFollow == null)
        {
            Entity marker = Entity.Scene!.CreateEntity(markerName);
            transformToFollow = marker.Transform;
        }
        // The marker stays hidden until setPlayerNavMeshEnabledState shows it, whether it came
        // from the scene or was just created.
        if (transformToFollow!.Entity.ActiveSelf) transformToFollow.Entity.SetActive(false);
        // Taken before the walk can change the setting; any change made after this point counts as
        // temporary.
        originalUseDynamicObstacleDetection = useDynamicObstacleDetection;
        if (particlesInTransformToFollow != null && particlesInTransformToFollow.ActiveSelf) particlesInTransformToFollow.SetActive(false);
    }

    // Bad scene values get a warning and a usable value.
    void checkSettings()
    {
        // A planner assigned beforehand is kept, which lets a caller supply its own; otherwise the
        // scene's agent is wrapped. With neither, the planner stays null and the walk idles.
        if (navigationAgent == null && agent != null) navigationAgent = new NavMeshAgentPlanner(agent);
        minDistanceToFriend = nonNegative(nameof(minDistanceToFriend), minDistanceToFriend);
        minDistanceToEnemy = nonNegative(nameof(minDistanceToEnemy), minDistanceToEnemy);
        minDistanceToObjects = nonNegative(nameof(minDistanceToObjects), minDistanceToObjects);
        minDistanceToSurface = nonNegative(nameof(minDistanceToSurface), minDistanceToSurface);
        maxDistanceToRecalculatePath = nonNegative(nameof(maxDistanceToRecalculatePath), maxDistanceToRecalculatePath, 1f);
        updateNavMeshPositionRate = nonNegative(nameof(updateNavMeshPositionRate), updateNavMeshPositionRate, 0.5f);
        calculatePathRate = nonNegative(nameof(calculatePathRate), calculatePathRate, 0.5f);
        timeBetweenClicks = nonNegative(nameof(timeBetweenClicks), timeBetweenClicks);
        // For these four only NaN and infinity are replaced, since a negative number is accepted
        // here: a maxSurfaceAngle of -10 stays, infinity becomes 80. The outer test is needed
        // because nonNegative alone would reject the -10 too.
        if (!float.IsFinite(maxSurfaceAngle)) maxSurfaceAngle = nonNegative(nameof(maxSurfaceAngle), maxSurfaceAngle, 80f);
        if (!float.IsFinite(lookAtTargetSpeed)) lookAtTargetSpeed = nonNegative(nameof(lookAtTargetSpeed), lookAtTargetSpeed, 15f);
        if (!float.IsFinite(positionOffset)) positionOffset = nonNegative(nameof(positionOffset), positionOffset, 0.1f);
        if (!float.IsFinite(dynamicAvoidSpeed)) dynamicAvoidSpeed = nonNegative(nameof(dynamicAvoidSpeed), dynamicAvoidSpeed, 4f);
    }

    float nonNegative(string field, float value, float fallback = 0f)
    {
        // NaN fails the first comparison and infinity the second test. Zero passes, so a rate of 0
        // is kept, while -1 logs a warning and gives the fallback.
        if (value >= 0f && float.IsFinite(value)) return value;
        Log.Warning($"playerNavMeshSystem on '{Entity.Name}': {field} = {value} is not usable; using {fallback}");
        return fallback;
    }

    /// <summary>Whether the parts the walk needs are there; each missing one is told once.</summary>
    bool hasController()
    {
        if (playerControllerManager != null) return true;
        // This is asked every frame, so without the flag the warning would fill the log.
        if (!_warnedNoController)
        {
            _warnedNoController = true;
            Log.Warning($"playerNavMeshSystem on '{Entity.Name}': playerControllerManager is not set; the player does not walk");
        }
        return false;
    }

    void warnNoAgentOnce()
    {
        // Runs at each switch-on, but warns a single time for the life of the component.
        if (navigationAgent != null || _warnedNoAgent) return;
        _warnedNoAgent = true;
        Log.Warning($"playerNavMeshSystem on '{Entity.Name}': agent is not set; the player does not walk");
    }

    // --- switching ---

    /// <summary>Full point-and-click mode on or off: navigation, the free cursor and the target marker.</summary>
    public void setPlayerNavMeshEnabledState(bool state)
    {
        // A switch before the first frame needs the planner, the marker and the checked settings,
        // so set-up is pulled forward.
        if (!_initialized) initializePlayerNavMesh();
        switchNavigation(state, true);
        // With showCursorPaused set, the cursor is left as it is in both directions, on and off.
        if (!showCursorPaused && pauseManager != null)
        {
            menuPause menu = pauseManager;
            menu.showOrHideCursor(state);
            menu.changeCursorState(!state);
            menu.showOrHideMouseCursorController(state);
        }
        if (!state)
        {
            removeTarget();
            // The buttons answer only in the mode: they must not stay on the screen after it.
            disablePanelInfo();
        }
        if (transformToFollow != null && transformToFollow.Entity.ActiveSelf != state) transformToFollow.Entity.SetActive(state);
        // switchNavigation has already stopped any earlier routine, so switching on twice in a row
        // still leaves one loop and not two updates a frame.
        if (state) updateRoutine = StartRoutine(updateLoop());
    }

    /// <summary>Navigation movement on or off without the menu's point-and-click flag, the cursor or the marker.</summary>
    public void enablePlayerNavmeshWithoutPointAndClick(bool state)
    {
        // Follows the same order as the full mode: set-up, then the switch, then either the target
        // is dropped or the loop starts.
        if (!_initialized) initializePlayerNavMesh();
        switchNavigation(state, false);
        if (!state) removeTarget();
        else updateRoutine = StartRoutine(updateLoop());
    }

    /// <summary>
    /// The part both switches share. It stops the update routine but does not start one; a caller
    /// that passes true has to start it afterwards, or nothing moves.
    /// </summary>
    void switchNavigation(bool state, bool pointAndClick)
    {
        playerNavMeshEnabled = state;
        // Looked up at switch-on and only while unset, so a camera assigned by hand is kept.
        if (state && mainCamera == null && playerCameraManager != null) mainCamera = playerCameraManager.getMainCamera();
        stopUpdateRoutine();
        if (state)
        {
            // Made on first use: a character that never walks this way carries no line.
            if (lineRenderer == null && showPathRenderer) createPathLine();
            warnNoAgentOnce();
            if (layerToPress == 0 && !_warnedNoPressLayer)
            {
                _warnedNoPressLayer = true;
                Log.Warning($"playerNavMeshSystem on '{Entity.Name}': layerToPress is none; no press or position finds a target");
            }
        }
        // With no planner the mode still counts as on for the controller and the camera, but
        // agentEnabled stays false and each update hands over a still move.
        if (navigationAgent != null) navigationAgent.isEnabled = state;
        if (playerControllerManager != null) playerControllerManager.setPlayerNavMeshEnabledState(state);
        if (playerCameraManager != null) playerCameraManager.setPlayerNavMeshEnabledState(state);
        // A walk started without point and click leaves the menu's flag alone, whichever way it is
        // switched.
        if (pointAndClick && pauseManager != null) pauseManager.usingPointAndClick = state;
    }

    public bool isPlayerNavMeshEnabled() => playerNavMeshEnabled;

    /// <summary>The key of the mode: point and click on, or off again; a walk run by another system is left alone.</summary>
    public void inputTogglePlayerNavMesh()
    {
        if (usingPlayerNavmeshExternally) return;
        setPlayerNavMeshEnabledState(!playerNavMeshEnabled);
    }

    public void setUsingPlayerNavmeshExternallyState(bool state) => usingPlayerNavmeshExternally = state;

    public bool isUsingPlayerNavmeshExternallyActive() => usingPlayerNavmeshExternally;

    public void setShowCursorPausedState(bool state) => showCursorPaused = state;

    /// <summary>
    /// Does nothing when no routine runs. The end of a waypoint list reaches this from inside the
    /// routine itself, and the code of that frame still runs on to its next yield or return.
    /// </summary>
    public void stopUpdateRoutine()
    {
        if (updateRoutine == null) return;
        StopRoutine(updateRoutine);
        updateRoutine = null;
    }

    // Once a frame on scaled time: the wait stands still while the time scale is 0.
    IEnumerator updateLoop()
    {
        while (true)
        {
            updatePlayerNavMesh();
            yield return s_updateWait;
        }
    }

    // --- each frame ---

    /// <summary>One frame of the walk (the update routine's body; tests and benchmarks call it too).</summary>
    public void updatePlayerNavMesh()
    {
        if (!Enabled || !_initialized) return;
        if (!hasController()) return;
        playerController controller = playerControllerManager!;
        // While the game is paused or a menu is open, the frame ends before the pointer is read,
        // and target, path and move stay as they were.
        if (controller.gamePaused || controller.playerMenuActive) return;

        // Pointer input is skipped while another system drives the walk. Otherwise its false
        // result ends the frame, even ahead of the pause handling below.
        if (!usingPlayerNavmeshExternally && !updatePointerInput()) return;

        if (navMeshPaused)
        {
            // The controller keeps the last move it was given: a paused walk must hand it a still one.
            moveNavMesh(Vector3.Zero, false, false);
            stopFollowing();
            return;
        }

        // Copied from the controller each frame, so a value given to setOnGroundState lasts only
        // until the next update that gets this far.
        onGround = controller.playerOnGround;
        // The delay keeps ground contact at take-off from passing for the landing. For a jump
        // detected at 10.0 s, ground counts as the landing only after 10.6 s.
        if (onGround && lookingPathAfterJump && now > lastTimeJumpDetected + jumpEndDelay)
        {
            lookingPathAfterJump = false;
            jumpEnded();
        }

        // Resuming waits for ground contact before the planner is released. The frame ends in
        // either case, so walking starts with the update after the release at the earliest.
        if (checkingToResumeNavmesh)
        {
            if (onGround)
            {
                if (navigationAgent != null) navigationAgent.isStopped = false;
                checkingToResumeNavmesh = false;
            }
            return;
        }

        // Idle branch, taken every frame without a target or a working planner. The still move is
        // needed because the controller would otherwise go on with the last one.
        if (targetToReach == null || !agentEnabled)
        {
            lootAtTarget(null);
            moveNavMesh(Vector3.Zero, false, false);
            stopFollowing();
            return;
        }

        // Aiming cancels the walk instead of suspending it: the target is removed, not remembered
        // for later.
        if (controller.isPlayerAiming())
        {
            removeTarget();
            return;
        }

        Transform target = targetToReach;
        Vector3 currentPosition = player.Position;
        Vector3 targetCurrentPosition = target.Position;
        currentDistanceToTarget = Orvane.Core.ORV_Utils.distance(currentPosition, targetCurrentPosition);
        // The first match wins: a custom distance, then the element's own, then object, surface,
        // friend and at last enemy. A target marked both friendly and object therefore uses
        // minDistanceToObjects.
        currentMinDistance = useCustomMinDistance ? customMinDistance
            : useCustomElementMinDistance ? customElementMinDistance
            : targetIsObject ? minDistanceToObjects
            : targetIsSurface ? minDistanceToSurface
            : targetIsFriendly ? minDistanceToFriend
            : minDistanceToEnemy;

        if (currentDistanceToTarget > currentMinDistance)
        {
            // Raises the goal along the target's own up direction, so on a tilted target the
            // offset leans with it.
            currentTargetPosition = targetCurrentPosition + target.Up * positionOffset;
            // Slows down over the last 20 units: distance 30 gives 1, 10 gives 0.5, and 1 gives
            // 0.05, which the clamp lifts to 0.1 so that the player does not creep to a halt
            // before arriving.
            navSpeed = smoothSpeedWhenCloseToTarget ? MathUtil.Clamp(currentDistanceToTarget / nearFactorDistance, minNavSpeed, 1f) : 1f;
            followingTarget = true;
            lootAtTarget(target);
        }
        else if (!arriveAtTarget()) return;

        // Arrival comes through here too. A target already within its distance when chosen may
        // never have raised the flag, and then there is no path to follow or draw.
        if (!followingTarget)
        {
            hidePathLine();
            return;
        }

        // The slowdown survives only for friendly targets that are not objects. At distance 10 a
        // friend is approached at 0.5 and an enemy at 1. A custom speed then replaces either
        // value.
        if (!targetIsFriendly || targetIsObject) navSpeed = 1f;
        if (useCustomNavMeshSpeed) navSpeed = customNavMeshSpeed;
        // Comes last so that it overrides the target and the custom speed: until the jump has
        // ended, the player heads for the far end of the link at speed 1.
        if (lookingPathAfterJump)
        {
            currentTargetPosition = currentNavmeshOffLinkEndPos;
            navSpeed = 1f;
        }
        followTarget(currentPosition);
    }

    /// <summary>Within the arrival distance: the device in reach, the next waypoint or the end. False ends the frame.</summary>
    bool arriveAtTarget()
    {
        if (useDeviceButtons && devicesManager != null && devicesManager.existInDeviceList(currentElementToUse)) checkDeviceInReach();
        if (waypointListActive)
        {
            // An index outside the list means that no waypoint is left, or that the list got
            // shorter. The mode is switched off completely here, the external-use flag included,
            // so the toggle key answers again.
            if (currentPointIndex < 0 || currentPointIndex >= waypointList.Count)
            {
                usingPlayerNavmeshExternally = false;
                setPlayerNavMeshEnabledState(false);
                setNewWaypointList(null);
                moveNavMesh(Vector3.Zero, false, false);
                removeTarget();
                // Navigation is off by now, so the caller must not go on to followTarget in this
                // frame.
                return false;
            }
            targetNextWaypoint();
            return true;
        }
        // A single target ends here. The controller gets a still move before the target is
        // dropped, as it keeps the last one it was given.
        moveNavMesh(Vector3.Zero, false, false);
        removeTarget();
        return true;
    }

    // Paused, no target or no agent: nothing is followed, the agent's path is dropped.
    void stopFollowing()
    {
        // The path is reset once, on the change from following to idle, although the idle and
        // paused branches call this every frame.
        if (followingTarget)
        {
            if (agentEnabled) navigationAgent!.ResetPath();
            followingTarget = false;
        }
        hidePathLine();
    }

    // --- tuning and flags ---

    public void enableCustomNavMeshSpeed(float value)
    {
        useCustomNavMeshSpeed = true;
        // NaN or infinity becomes 1. Finite values are not clamped, so 2 is passed on as 2 and
        // also replaces the slowdown near the target.
        customNavMeshSpeed = float.IsFinite(value) ? value : 1f;
    }

    public void disableCustomNavMeshSpeed() => useCustomNavMeshSpeed = false;

    public void enableCustomMinDistance(float value)
    {
        useCustomMinDistance = true;
        // Negative, NaN and infinite values become 0, which counts as arrival only at the target's
        // exact position.
        customMinDistance = value >= 0f && float.IsFinite(value) ? value : 0f;
    }

    public void disableCustomMinDistance() => useCustomMinDistance = false;

    public void setCanUseTargetParticlesState(bool state) => canUseTargetParticles = state;

    public void setOnGroundState(bool state) => onGround = state;

    /// <summary>
    /// Stores the target alone. Its kind, which decides arrival distance and slowdown, comes from
    /// setTargetType; null sends the next update to the idle branch.
    /// </summary>
    public void setTarget(Transform? newTarget) => targetToReach = newTarget;

    public void setTargetType(bool isFriendly, bool isObject, bool isSurface)
    {
        targetIsFriendly = isFriendly;
        targetIsObject = isObject;
        targetIsSurface = isSurface;
        // A friendly target clears all four character states; for other kinds they stay as they
        // were, and the caller sets them.
        if (isFriendly) setCharacterStates(false, false, false, false);
    }

    /// <summary>
    /// The flags are stored as given and do not exclude each other, so a caller changing one state
    /// must pass all four.
    /// </summary>
    public void setCharacterStates(bool attack, bool follow, bool wait, bool hide)
    {
        attacking = attack;
        following = follow;
        waiting = wait;
        hiding = hide;
    }

    public bool isCharacterAttacking() => attacking;

    public bool isCharacterFollowing() => following;

    public bool isCharacterWaiting() => waiting;

    public bool isCharacterHiding() => hiding;

    public bool isFollowingTarget() => followingTarget;

    public void lookAtTaget(bool state) => AIMoveInput.lookAtTarget = state;

    public Vector3 getCurrentMovementDirection() => currentMovementDirection;

    public bool isNavMeshPaused() => navMeshPaused;

    // --- the path line ---

    void createPathLine()
    {
        LineRenderer? existing = Entity.GetComponent<LineRenderer>();
        // A line already on the entity is used with its own material, width and colours, and
        // pathLineAdded stays false for it.
        if (existing != null)
        {
            lineRenderer = existing;
            return;
        }
        LineRenderer line = Entity.AddComponent<LineRenderer>();
        line.SharedMaterial = new Material(pathLineShaderName) { Color = c };
        line.StartWidth = line.EndWidth = pathLineWidth;
        line.StartColor = line.EndColor = c;
        // Starts hidden, since no path has been planned for it yet.
        line.Enabled = false;
        lineRenderer = line;
        _lineAdded = true;
    }

    void drawPathLine()
    {
        // The line exists only after a switch-on with showPathRenderer set, so null is a normal
        // case here.
        if (!showPathRenderer || lineRenderer == null) return;
        navMeshPathFollower.drawLine(lineRenderer, c, pathCorners);
    }

    void hidePathLine()
    {
        if (!showPathRenderer || lineRenderer == null) return;
        // Called in every idle frame, so the flag is written only when it changes.
        if (lineRenderer.Enabled) lineRenderer.Enabled = false;
    }

    /// <summary>Whether the path line is drawn (for callers and tests).</summary>
    public bool isPathLineShown() => lineRenderer != null && lineRenderer.Enabled;

    /// <summary>Whether this component added the path line itself.</summary>
    public bool pathLineAdded => _lineAdded;
}
