/*
 * Finds a ledge in front of an airborne character, fixes the character to it and works out where
 * it hangs and where a climb would end. OnPhysicsStep copies the controller's movement flags and
 * advances the walk toward a ledge; OnFrame steps a running hang, then searches the ground or, in
 * the air, calls airProbe. A successful probe leaves its result in the shared hit and
 * surfaceFoundNormal fields and calls activateGrabLedge, which pauses the controller before it
 * places the two world markers, holdLedgeZone and climbLedgZone. The two callbacks depend on each
 * other: canUseClimbLedge is written per frame and read per physics step,
 * waitingForMinTimeToCheckForLedge the other way round.
 */
using System.Numerics;
using Orvane.Cameras;
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Dynamics;
using Orvane.Inputs;
using Orvane.Powers;
using Orvane.Weapons;

namespace Orvane.Movement;

/// <summary>
/// Catching the edge of a wall in the air, hanging from it and climbing up over it, dropping or jumping off. Not a
/// movement mode: while hanging it takes the character from the controller itself (script off, gravity paused,
/// body kinematic) and gives it back on every let-go.
/// </summary>
public partial class climbLedgeSystem : Component
{
    /// <summary>
    /// Upper limit of each search loop. Starts move 0.05 per cast, so 101 casts cover 100 steps, a
    /// span of 5 units.
    /// </summary>
    public const int holdSearchCasts = 101;
    public const int ledgeCategoryID = 10700;
    public const string noHoldZoneWarning = "WARNING; NO HOLD LEDGE ZONE FOUND, USING DEFAULT ONE TO ADJUST PLAYER";

    public bool climbLedgeActive;
    public bool keepWeaponsOnLedgeDetected;
    public bool drawWeaponsAfterClimbLedgeIfPreviouslyCarried;
    public int climbLedgeActionID = 1;
    public string holdOnLedgeActionName = "Hold On Ledge";
    public string actionActiveAnimatorName = "Action Active";
    public string actionIDAnimatorName = "Action ID";
    public float matchStartValue;
    public float matchEndValue;
    public Vector3 matchMaskValue;
    public float matchMaskRotationValue;
    public int baseLayerIndex;
    public float climbLedgeRayForwardDistance = 1f;
    public float climbLedgeRayDownDistance = 1f;
    public int layerMaskToCheck;
    public bool onlyGrabLedgeIfMovingForward;
    public float minWaitToClimbAfterHoldOnLedge = 0.6f;
    public float adjustToHoldOnLedgePositionSpeed = 3f;
    public float adjustToHoldOnLedgeRotationSpeed = 10f;
    public Vector3 holdOnLedgeOffset;
    public Vector3 climbLedgeTargetPositionOffsetThirdPerson;
    public Vector3 climdLedgeTargetPositionOffsetFirstPerson;
    public float handOffset = 0.2f;
    public float timeToClimbLedgeThirdPerson = 2f;
    public float timeToClimbLedgeFirstPerson = 1f;
    public float climbLedgeSpeedFirstPerson = 1f;
    public bool climbIfSurfaceFoundBelowPlayer;
    public float raycastRadiusToCheckSurfaceBelowPlayer;
    public bool autoClimbInThirdPerson;
    public bool autoClimbInFirstPerson;
    public bool canJumpWhenHoldLedge;
    public float jumpForceWhenHoldLedge = 10f;
    public ForceMode jumpForceMode = ForceMode.Force;
    public bool checkMoveInputDirectionOnJump;
    public float jumpForceWhenHoldLedgeOnOppositeDirection = 15f;
    public float jumpRotationSpeedThirdPerson = 1f;
    public float jumpRotationSpeedFirstPerson = 0.5f;
    public bool useEvents;
    public EventList eventOnLedgeGrabbed = new();
    public EventList eventOnLedgeLose = new();
    public EventList eventOnLedgeClimbed = new();
    public EventList eventOnStartLedgeClimb = new();
    public EventList eventOnLedgeJump = new();
    public bool showDebugPrint;

    public Transform? playerTransform;
    public Transform? climbLedgeRayPosition;
    public Transform? climbLedgeRayDownPosition;
    public Transform? holdLedgeZone;
    public Transform? climbLedgZone;
    public playerController? playerControllerManager;
    public playerInputManager? playerInput;
    public playerWeaponsManager? weaponsManager;
    public otherPowers? powersManager;
    public headBob? headBobManager;
    public gravitySystem? gravityManager;
    public cameraControllerManager? mainPlayerCamera;
    public Transform? mainCamera;
    public Rigidbody? mainRigidbody;
    public Animator? animator;
    public Collider? MainCollider;
    public usingDevicesSystem? usingDevicesManager;

    [NotStored] public bool climbingLedge;
    [NotStored] public bool activateClimbAction;
    [NotStored] public bool canStartToClimbLedge;
    [NotStored] public bool climbLedgeActionActivated;
    [NotStored] public bool loseLedgeActionActivated;
    /// <summary>
    /// Recomputed late in OnFrame. When that method returns earlier, the last value stands and
    /// OnPhysicsStep goes on using it.
    /// </summary>
    [NotStored] public bool canUseClimbLedge;
    [NotStored] public bool canClimbCurrentLedgeZone = true;
    [NotStored] public bool ledgeZoneFound;
    [NotStored] public bool avoidPlayerGrabLedge;
    [NotStored] public bool climbLedgeActionPaused;
    [NotStored] public bool otherClimbActionActive;
    /// <summary>
    /// Remembered answer for lastSurfaceSeen, so a refused surface stays refused on later probes
    /// without another component lookup.
    /// </summary>
    [NotStored] public bool stopGrabLedge;
    [NotStored] public bool surfaceBelowPlayerDetected;
    [NotStored] public float directionAngle;
    [NotStored] public Vector3 surfaceFoundNormal;
    [NotStored] public Vector3 playerTargetRotation;
    [NotStored] public float lastTimeHoldOnEdge;
    [NotStored] public float lastTimeLedgeChecked;
    [NotStored] public float lastTimeClimbLedge;
    [NotStored] public bool carryingWeaponsPreviously;
    [NotStored] public bool pauseAllPlayerDownForces, wallRunningActive, swimModeActive, freeClimbActive, flyModeActive, firstPersonActive, playerOnGround;
    [NotStored] public bool waitingForMinTimeToCheckForLedge;
    [NotStored] public Vector3 currentRayPosition;
    [NotStored] public Vector3 currentRayDirection;
    /// <summary>
    /// Holds the wall hit first and is then replaced by the hit on the ledge top; activateGrabLedge
    /// expects the second one.
    /// </summary>
    [NotStored] public RaycastHit hit;
    [NotStored] public parentAssignedSystem? currentParentAssignedSystem;
    [NotStored] public Transform? previousParent;
    /// <summary>The climb target of the last grab was found; without it the climb is refused (the marker holds an old ledge's point).</summary>
    [NotStored] public bool climbTargetFound;
    /// <summary>Casts of the last hold and climb-target searches, for the bench.</summary>
    [NotStored] public int searchCastsLastGrab;

    Routine? holdOnLedgeCoroutine, climbLedgeOnFirstPersonCoroutine, jumpCoroutine, climbLedgeActionPausedCoroutine;
    int actionActiveAnimatorID, actionIDAnimatorID;
    /// <summary>
    /// previousParentKept tells a stored null parent (the character had none) from nothing stored,
    /// which previousParent alone cannot show.
    /// </summary>
    bool previousParentKept, markersParented, pivotParentChanged;
    /// <summary>
    /// referencesWarned is shared by checkSettings and partsReady, so a missing reference is logged
    /// once, not every frame.
    /// </summary>
    bool referencesWarned, markersDetached;
    // Every part was there once: from then on the parts besides the controller are checked where they are used.
    bool referencesSeenReady;
    /// <summary>
    /// Entity whose ledge zone was read last. Zone values changed on that same entity are read
    /// again only after the probe has missed or met another surface.
    /// </summary>
    Entity? lastSurfaceSeen;

    protected override void OnFirstFrame()
    {
        actionActiveAnimatorID = Animator.StringToHash(actionActiveAnimatorName);
        actionIDAnimatorID = Animator.StringToHash(actionIDAnimatorName);
        if (playerTransform == null) playerTransform = Transform;
        if (mainCamera == null && mainPlayerCamera != null && mainPlayerCamera is playerCamera pc && pc.mainCameraTransform != null) mainCamera = pc.mainCameraTransform;
        // Must run before the distances are saved below, so that setOriginalRaycastDistance
        // restores the corrected values and not a bad scene value.
        checkSettings();
        // The markers hold world points that the character is brought to. Left as its children,
        // they would move along with it.
        if (holdLedgeZone != null) holdLedgeZone.SetParent(null);
        if (climbLedgZone != null) climbLedgZone.SetParent(null);
        markersDetached = true;
        originalClimbLedgeRayForwardDistance = climbLedgeRayForwardDistance;
        originalClimbLedgeRayDownDistance = climbLedgeRayDownDistance;
        originalOnlyHangFromLedgeIfPlayerIsNotMoving = onlyHangFromLedgeIfPlayerIsNotMoving;
        takeCanvasSize();
    }

    // The markers were the character's own, detached at start: they go with it.
    protected override void OnDestroy()
    {
        // If the first frame never ran, the markers are still in the character's hierarchy and
        // need no separate removal.
        if (markersDetached)
        {
            // A marker may already be gone, for example with the platform that pausePlayer
            // attached it to, hence the check.
            if (EngineObject.IsAlive(holdLedgeZone)) Destroy(holdLedgeZone!.Entity);
            if (EngineObject.IsAlive(climbLedgZone)) Destroy(climbLedgZone!.Entity);
        }
    }

    // Bad scene values: a named warning and a default, so the character is never left half taken.
    void checkSettings()
    {
        string who = "climbLedgeSystem on '" + Entity.Name + "'";
        sceneValueCheck.positive(ref climbLedgeRayForwardDistance, 1f, who, nameof(climbLedgeRayForwardDistance));
        sceneValueCheck.positive(ref climbLedgeRayDownDistance, 1f, who, nameof(climbLedgeRayDownDistance));
        sceneValueCheck.positive(ref adjustToHoldOnLedgePositionSpeed, 3f, who, nameof(adjustToHoldOnLedgePositionSpeed));
        sceneValueCheck.positive(ref adjustToHoldOnLedgeRotationSpeed, 10f, who, nameof(adjustToHoldOnLedgeRotationSpeed));
        sceneValueCheck.positive(ref climbLedgeSpeedFirstPerson, 1f, who, nameof(climbLedgeSpeedFirstPerson));
        sceneValueCheck.positive(ref timeToClimbLedgeThirdPerson, 2f, who, nameof(timeToClimbLedgeThirdPerson));
        sceneValueCheck.positive(ref timeToClimbLedgeFirstPerson, 1f, who, nameof(timeToClimbLedgeFirstPerson));
        sceneValueCheck.positive(ref jumpRotationSpeedThirdPerson, 1f, who, nameof(jumpRotationSpeedThirdPerson));
        sceneValueCheck.positive(ref jumpRotationSpeedFirstPerson, 0.5f, who, nameof(jumpRotationSpeedFirstPerson));
        // A switched-off component does not warn here; if it is activated later, partsReady gives
        // the warning.
        if (!climbLedgeActive) return;
        if (climbLedgeRayPosition == null || climbLedgeRayDownPosition == null || holdLedgeZone == null || climbLedgZone == null
            || playerControllerManager == null || mainRigidbody == null)
        {
            Log.Warning("WARNING: " + who + ": " + missingReference() + " is not set; ledges are not grabbed");
            referencesWarned = true;
        }
    }

    /// <summary>
    /// Tests in a fixed order and names only the first missing reference. The last name is reached
    /// by elimination, so call it only after a check has failed.
    /// </summary>
    string missingReference() =>
        climbLedgeRayPosition == null ? nameof(climbLedgeRayPosition)
        : climbLedgeRayDownPosition == null ? nameof(climbLedgeRayDownPosition)
        : holdLedgeZone == null ? nameof(holdLedgeZone)
        : climbLedgZone == null ? nameof(climbLedgZone)
        : playerControllerManager == null ? nameof(playerControllerManager)
        : nameof(mainRigidbody);

    // Every part is there; the first time one is found missing, one warning.
    bool partsReady()
    {
        if (ready)
        {
            referencesSeenReady = true;
            return true;
        }
        if (!referencesWarned)
        {
            Log.Warning("WARNING: climbLedgeSystem on '" + Entity.Name + "': " + missingReference() + " is not set; ledges are not grabbed");
            referencesWarned = true;
        }
        return false;
    }

    /// <summary>
    /// Evaluated anew on each read and free of side effects, unlike partsReady, which may log and
    /// sets referencesSeenReady.
    /// </summary>
    bool ready => climbLedgeRayPosition != null && climbLedgeRayDownPosition != null && holdLedgeZone != null && climbLedgZone != null
        && playerControllerManager != null && mainRigidbody != null && playerTransform != null;

    // --- entry points ---

    public void setClimbLedgeActiveState(bool state) => climbLedgeActive = state;
    /// <summary>
    /// Blocks new grabs and the walk to a ledge, but OnFrame still steps a hang that is already
    /// running.
    /// </summary>
    public void setAvoidPlayerGrabLedgeValue(bool state) => avoidPlayerGrabLedge = state;
    /// <summary>
    /// Stronger than the avoid flag: OnFrame returns before hangStep, and a walk toward a ledge is
    /// cancelled.
    /// </summary>
    public void setClimbLedgeActionPausedState(bool state) => climbLedgeActionPaused = state;
    public void setOtherClimbActionActiveState(bool state) => otherClimbActionActive = state;
    /// <summary>
    /// Lasts until readLedgeZoneOf reads another surface, which overwrites it with the zone's value
    /// or with true.
    /// </summary>
    public void setCanClimbCurrentLedgeZoneState(bool state) => canClimbCurrentLedgeZone = state;

    public void setClimbLedgeActionPausedStateWithDuration(float pauseDuration)
    {
        // An earlier pause has to end first, or its wake-up would cut the new one short. With 2 s
        // started at time 0 and 1 s started at 1.5, the flags would drop at 2 instead of 2.5.
        stopSetClimbLedgeActionPausedStateWithDurationCoroutine();
        climbLedgeActionPausedCoroutine = StartRoutine(pauseFor(pauseDuration));
    }

    public void stopSetClimbLedgeActionPausedStateWithDurationCoroutine() => carriedMovement.stop(this, ref climbLedgeActionPausedCoroutine);

    /// <summary>
    /// Both flags are lowered only after the wait, so a routine stopped midway leaves them raised.
    /// A value set through the setters during the wait is overwritten at its end.
    /// </summary>
    System.Collections.IEnumerator pauseFor(float duration)
    {
        avoidPlayerGrabLedge = true;
        climbLedgeActionPaused = true;
        yield return new WaitSeconds(duration);
        avoidPlayerGrabLedge = false;
        climbLedgeActionPaused = false;
        climbLedgeActionPausedCoroutine = null;
    }

    public void setNewRaycastDistance(float forwardDistance, float downDistance, Vector3 newCheckDownRaycastOffset)
    {
        if (!checkForLedgeZonesActive) return;
        // A zone's zero length means "not set": the probe keeps its own.
        if (forwardDistance > 0f && float.IsFinite(forwardDistance)) climbLedgeRayForwardDistance = forwardDistance;
        // Each length is judged alone: forward 0 with down 1.5 keeps the current forward length
        // and sets down to 1.5. NaN fails the comparison and infinity the finite test.
        if (downDistance > 0f && float.IsFinite(downDistance)) climbLedgeRayDownDistance = downDistance;
        // Unlike the lengths, the offset is replaced on each call; a non-finite one becomes zero.
        // airProbe applies it only while ledgeZoneFound is true.
        checkDownRaycastOffset = MathUtil.IsFinite(newCheckDownRaycastOffset) ? newCheckDownRaycastOffset : Vector3.Zero;
    }

    public void setOriginalRaycastDistance()
    {
        // The same condition as in setNewRaycastDistance, so both calls are ignored while zone
        // checking is off.
        if (!checkForLedgeZonesActive) return;
        climbLedgeRayForwardDistance = originalClimbLedgeRayForwardDistance;
        climbLedgeRayDownDistance = originalClimbLedgeRayDownDistance;
        checkDownRaycastOffset = Vector3.Zero;
    }

    public void setLedgeZoneFoundState(bool state)
    {
        // The flag does two things: it lets airProbe shift its downward ray, and it lets
        // pausePlayer attach the character to a moving parent.
        if (checkForLedgeZonesActive) ledgeZoneFound = state;
    }

    public bool isClimbingLedge() => climbingLedge;

    public bool isGrabbingSurface() => grabbingSurface;

    // --- each physics step ---

    protected override void OnPhysicsStep()
    {
        if (!climbLedgeActive || avoidPlayerGrabLedge || !canUseClimbLedge || climbLedgeActionPaused || otherClimbActionActive) return;
        playerController? c = playerControllerManager;
        // The walk to a ledge uses the other parts; without one on the way only the controller is read.
        if (c == null || ((movingTowardSurfaceToHang || surfaceToHangOnGroundFound || !referencesSeenReady) && !ready)) return;
        if (c.ignoreExternalActionsActiveState) return;
        pauseAllPlayerDownForces = c.pauseAllPlayerDownForces;
        if (pauseAllPlayerDownForces) return;
        wallRunningActive = c.wallRunningActive;
        swimModeActive = c.swimModeActive;
        freeClimbActive = c.freeClimbActive;
        flyModeActive = c.flyModeActive;
        // For 0.7 s after lastTimeClimbLedge no ledge is looked for: a time of 12.0 blocks until
        // 12.7. Zero means no time was recorded; without that test the first 0.7 s of play would
        // be blocked too.
        waitingForMinTimeToCheckForLedge = lastTimeClimbLedge != 0f && Time.TimeSinceStart < lastTimeClimbLedge + 0.7f;
        walkToLedgeStep(c);
    }

    // --- each frame ---

    protected override void OnFrame()
    {
        if (!climbLedgeActive) return;
        playerController? c = playerControllerManager;
        if (c == null || (!referencesSeenReady && !partsReady())) return;
        pauseAllPlayerDownForces = c.pauseAllPlayerDownForces;
        if (pauseAllPlayerDownForces || c.wallRunningActive || c.swimModeActive || c.freeClimbActive || c.flyModeActive
            || waitingForMinTimeToCheckForLedge || c.ignoreExternalActionsActiveState || climbLedgeActionPaused)
        {
            // These states take over movement, so a walk toward a ledge is dropped here; otherwise
            // it would stay pending until they end.
            if ((surfaceToHangOnGroundFound || movingTowardSurfaceToHang) && partsReady()) stopHangFromLedge();
            return;
        }

        bool wasOnGround = c.playerOnGround;
        // A walker on the ground away from the view, holding no ledge, uses no part besides its controller this frame.
        if ((climbingLedge || grabbingSurface || surfaceToHangOnGroundFound || movingTowardSurfaceToHang || !wasOnGround || c.detailNear)
            && !partsReady()) return;
        // The variable is reused: above it held the controller's current state, from here the
        // state of the last frame. It has to be read before playerOnGround is overwritten, or a
        // landing could not be noticed.
        wasOnGround = playerOnGround;
        playerOnGround = c.playerOnGround;
        firstPersonActive = c.firstPersonActive;
        // Only the change from air to ground resets the count; standing on the ground does not
        // touch it.
        if (playerOnGround && !wasOnGround) currentGrabSurfaceAmount = 0;

        // Comes before the search permissions below, so a hang in progress keeps being stepped
        // while new grabs are forbidden.
        if (climbingLedge) hangStep(c);

        hangIconAndWalkOffInput(c);

        if (!climbLedgeActive || avoidPlayerGrabLedge) return;
        // A character that is dead, driving, turning to a surface, without normal gravity or
        // searching for a gravity surface may not start a grab. A missing gravityManager counts as
        // no search.
        canUseClimbLedge = !c.isPlayerDead() && !c.isPlayerDriving() && !c.isPlayerRotatingToSurface() && !c.isPlayerOnFFOrZeroGravityModeOn()
            && (gravityManager == null || !gravityManager.isPlayerSearchingGravitySurface());
        if (!canUseClimbLedge) return;

        // Hanging from a ledge while walking is looked for only near the view.
        bool searching = playerOnGround && c.detailNear;
        // Called with false as well, so the ground searches learn that the character has left the
        // ground or the near range.
        searchesOnGround(searching);
        // On the ground but away from the view nothing is searched. In the air the probe runs only
        // while neither a ledge nor a surface is held.
        if (playerOnGround) { if (searching) groundSearch(c); }
        else if (!climbingLedge && !grabbingSurface) airProbe(c);
    }

    /// <summary>
    /// Recognises an edge with three casts: the first must hit a wall ahead, the second, 0.3
    /// higher, must pass over it, and the third must hit the top from above. Any other outcome
    /// leaves the character falling.
    /// </summary>
    void airProbe(playerController c)
    {
        if (onlyGrabLedgeIfMovingForward && !movingTowardSurfaceToHang && c.isPlayerMoving(0f)) return;
        float now = Time.TimeSinceStart;
        // Probing resumes only once more than 0.6 s have passed since lastTimeLedgeChecked; 5.0
        // allows it after 5.6.
        if (!(now > lastTimeLedgeChecked + 0.6f)) return;

        Transform ray = climbLedgeRayPosition!;
        if (!Physics.Raycast(ray.Position, ray.Forward, out hit, climbLedgeRayForwardDistance, layerMaskToCheck, QueryTriggerInteraction.Ignore))
        {
            if (checkLedgeZoneDetectedByRaycast)
            {
                // Losing sight of the wall clears the remembered surface, so its zone is read
                // afresh at the next contact.
                lastSurfaceSeen = null;
                stopGrabLedge = false;
            }
            return;
        }
        // Walls that belong to a Rigidbody are never grabbed by this probe.
        if (hit.Rigidbody != null) return;
        if (checkLedgeZoneDetectedByRaycast)
        {
            Entity? seen = hit.Entity;
            // The component lookup is made only when the surface changes, not on each frame the
            // wall is in front.
            if (seen != lastSurfaceSeen)
            {
                lastSurfaceSeen = seen;
                readLedgeZoneOf(seen, out stopGrabLedge);
            }
            if (stopGrabLedge) return;
        }
        // Must be taken now: hit is overwritten below by the ledge top, whose normal points
        // another way.
        surfaceFoundNormal = hit.Normal;

        // A hit here means the wall continues upward. With the ray at height 1.6, a wall ending at
        // 1.8 is missed at 1.9 and counts as an edge, while one ending at 2.5 is hit again and
        // refused.
        if (Physics.Raycast(ray.Position + ray.Up * 0.3f, ray.Forward, climbLedgeRayForwardDistance, layerMaskToCheck, QueryTriggerInteraction.Ignore)) return;

        Transform down = climbLedgeRayDownPosition!;
        Vector3 from = down.Position;
        if (ledgeZoneFound)
        {
            Transform p = playerTransform!;
            // The offset is given in the character's own axes, so it turns with the character.
            from += p.Right * checkDownRaycastOffset.X + p.Up * checkDownRaycastOffset.Y + p.Forward * checkDownRaycastOffset.Z;
        }
        if (Physics.Raycast(from, -down.Up, out RaycastHit top, climbLedgeRayDownDistance, layerMaskToCheck, QueryTriggerInteraction.Ignore))
        {
            hit = top;
            activateGrabLedge();
        }
    }

    // A ledge zone on the surface: the hang and climb permissions and whether grabbing stops; none allows all.
    void readLedgeZoneOf(Entity? surface, out bool stop)
    {
        // A null surface is treated like one without a zone. Besides the out value, the call
        // writes the two permission fields, which stay in force until the next read.
        ledgeZoneSystem? zone = surface != null ? surface.GetComponent<ledgeZoneSystem>() : null;
        if (zone != null)
        {
            canCheckForHangFromLedgeOnGround = zone.canCheckForHangFromLedgeOnGround;
            canClimbCurrentLedgeZone = zone.ledgeZoneCanBeClimbed;
            stop = zone.avoidPlayerGrabLedge;
        }
        else
        {
            canCheckForHangFromLedgeOnGround = true;
            canClimbCurrentLedgeZone = true;
            stop = false;
        }
    }

    // --- the grab ---

    public void activateGrabLedge()
    {
        // Public and callable without the probe, so it checks the references itself. It also
        // relies on hit being filled in beforehand.
        if (!ready) return;
        playerController c = playerControllerManager!;
        Transform p = playerTransform!;
        Transform ray = climbLedgeRayPosition!;
        Transform down = climbLedgeRayDownPosition!;
        RaycastHit ledgeHit = hit;
        climbingLedge = true;
        stopHangFromLedge();
        // The controller and physics are halted before the searches, so the character's transform
        // is not moved by them while the markers are being placed.
        pausePlayer(c, ledgeHit);
        // Counts the casts of the hold search and of findClimbTarget together; the slope and wall
        // casts are left out.
        searchCastsLastGrab = 0;

        bool sloped = false, towardCharacter = false;
        // One unit above the ray and 1.2 ahead of it, so that the downward cast lands on the ledge
        // top beyond the edge. A miss leaves both slope flags false and the flat search is used.
        Vector3 topFrom = ray.Position + ray.Up + ray.Forward * 1.2f;
        if (Physics.Raycast(topFrom, -ray.Up, out RaycastHit topHit, climbLedgeRayDownDistance + 0.5f, layerMaskToCheck, QueryTriggerInteraction.Ignore))
        {
            float angle = Vec3.SignedAngle(topHit.Normal, p.Up, p.Right);
            // Up to 4 degrees either way counts as flat. An angle of 3 sets neither flag, 10 sets
            // only sloped, and -10 sets both.
            sloped = MathF.Abs(angle) > 4f;
            towardCharacter = sloped && angle < 0f;
            if (showDebugPrint)
            {
                Log.Info("Angle on top " + angle + " " + topHit.Normal);
                Log.Info("surfaceRotatedForward " + towardCharacter);
            }
        }

        Vector3 start, direction;
        if (towardCharacter)
        {
            // Starts above and beyond the edge and looks back toward the character, slightly
            // downward; the loop lowers the start until something is hit.
            start = topFrom;
            direction = Vec3.Normalized(-ray.Forward - ray.Up * 0.1f);
        }
        else if (sloped)
        {
            // Starts behind and above the ray and looks down; the loop moves the start forward
            // until the surface is met.
            start = ray.Position - ray.Forward + ray.Up * 0.7f;
            direction = -down.Up;
        }
        else
        {
            // Starts 0.65 below the ray, on the wall face, and looks forward. The loop raises the
            // start until the cast passes over the edge.
            start = ray.Position - ray.Up * 0.65f;
            direction = Vec3.Normalized(ray.Forward + ray.Up * 0.05f);
        }

        bool found = false, contact = false;
        // On a slope the first hit is the hold point. On a flat ledge it is the last hit before a
        // miss: for a top 0.12 above the ray, ignoring the slight upward tilt, casts 1 to 16 hit
        // from -0.65 to 0.10, cast 17 at 0.15 misses, and the marker stays at 0.18.
        for (int i = 0; i < holdSearchCasts; i++)
        {
            searchCastsLastGrab++;
            bool hitNow = Physics.Raycast(start, direction, out RaycastHit h, climbLedgeRayDownDistance, layerMaskToCheck, QueryTriggerInteraction.Ignore);
            if (sloped)
            {
                if (hitNow)
                {
                    holdLedgeZone!.Position = h.Point + p.Up * 0.08f;
                    found = true;
                    break;
                }
                start += towardCharacter ? -p.Up * 0.05f : p.Forward * 0.05f;
                continue;
            }
            if (hitNow)
            {
                // Overwritten at each hit, so when the first miss comes it holds the highest
                // contact, raised by 0.08.
                holdLedgeZone!.Position = h.Point + p.Up * 0.08f;
                contact = true;
                start += p.Up * 0.05f;
            }
            else if (contact)
            {
                // A miss counts as the edge only after a contact; misses before that just raise
                // the start.
                found = true;
                break;
            }
            else
            {
                if (showDebugPrint) Log.Info("no surface found on first check raycast, waiting for first contact");
                start += p.Up * 0.05f;
            }
        }
        // The grab goes on regardless, with the marker where it stands: at its earlier place if
        // nothing was hit, or at the last hit if a flat search never passed the top.
        if (!found) Log.Warning(noHoldZoneWarning);

        // On a slope the wall normal is read again from 0.5 above the character's position; if
        // that cast misses, the earlier normal is kept.
        if (sloped && Physics.Raycast(p.Position + p.Up * 0.5f, ray.Forward, out RaycastHit wall, climbLedgeRayDownDistance + 0.5f, layerMaskToCheck, QueryTriggerInteraction.Ignore))
            surfaceFoundNormal = wall.Normal;

        findClimbTarget(p, ray, down);

        // Needs the hold marker in its final place, so it follows both searches.
        startHoldAdjustment();
        canStartToClimbLedge = false;
        lastTimeHoldOnEdge = Time.TimeSinceStart;
        grabTail(c);
    }

    /// <summary>
    /// Walks forward from 0.4 above the ray, casting down every 0.05 until ground is found. With an
    /// edge 0.42 ahead, nine casts from 0 to 0.40 miss and the tenth, at 0.45, hits.
    /// </summary>
    void findClimbTarget(Transform p, Transform ray, Transform down)
    {
        climbTargetFound = false;
        Vector3 from = ray.Position + p.Up * 0.4f;
        // The landing point differs by view. firstPersonActive is the copy OnFrame last took from
        // the controller.
        Vector3 offset = firstPersonActive ? climdLedgeTargetPositionOffsetFirstPerson : climbLedgeTargetPositionOffsetThirdPerson;
        for (int i = 0; i < holdSearchCasts; i++)
        {
            searchCastsLastGrab++;
            if (Physics.Raycast(from, -down.Up, out RaycastHit h, climbLedgeRayDownDistance, layerMaskToCheck, QueryTriggerInteraction.Ignore))
            {
                climbLedgZone!.Position = h.Point + p.Right * offset.X + p.Up * offset.Y + p.Forward * offset.Z;
                climbTargetFound = true;
                return;
            }
            from += p.Forward * 0.05f;
        }
    }

    // What every grab (ledge or surface) does once the hang is set up.
    void grabTail(playerController c)
    {
        if (keepWeaponsOnLedgeDetected && weaponsManager != null)
        {
            // A surface grab asks whether a weapon is carried, a ledge grab whether weapons are in
            // use. The answer is kept because the weapon is put away right after.
            carryingWeaponsPreviously = grabbingSurface ? weaponsManager.isPlayerCarringWeapon() : weaponsManager.isUsingWeapons();
            if (carryingWeaponsPreviously) weaponsManager.checkIfDisableCurrentWeapon();
        }
        if (powersManager != null && powersManager.isAimingPower()) powersManager.useAimMode();
        // Raised last, so in a ledge grab listeners already find the markers placed and the
        // character paused.
        if (useEvents) eventOnLedgeGrabbed.Invoke();
    }

    /// <summary>
    /// Takes the character away from its controller, camera effects and physics. Each state changed
    /// here has to be given back on let-go, so a new line here needs its counterpart there.
    /// </summary>
    void pausePlayer(playerController c, RaycastHit ledgeHit)
    {
        c.changeScriptState(false);
        c.headTrackCanBeUsed = false;
        c.setActionActiveState(true);
        c.setGravityForcePuase(true);
        c.playerOnGroundAnimatorStateOnOverrideOnGround = true;
        c.setCheckOnGroungPausedState(true);
        c.setPlayerVelocityToZero();
        c.setFootStepManagerState(true);
        Rigidbody body = mainRigidbody!;
        // A kinematic body ignores forces and gravity, so the hang alone decides where the
        // character is.
        body.IsKinematic = true;
        c.currentVelocity = Vector3.Zero;

        if (headBobManager != null)
        {
            headBobManager.stopAllHeadbobMovements();
            headBobManager.stopBobTransform();
            headBobManager.headBobCanBeUsed = false;
        }
        // As a trigger the collider no longer pushes against the wall, which the hanging character
        // may touch or overlap.
        if (MainCollider != null) MainCollider.IsTrigger = true;
        c.stopShakeCamera();

        // The hang animation belongs to third person only; in first person the animator is left
        // alone.
        if (!c.firstPersonActive && animator != null)
        {
            animator.SetBool(actionActiveAnimatorID, true);
            animator.CrossFadeInFixedTime(holdOnLedgeActionName, 0.1f);
        }

        // Records the ray as it was at the grab, before the character is moved to the hold point.
        currentRayPosition = climbLedgeRayPosition!.Position;
        currentRayDirection = climbLedgeRayPosition.Forward;

        // Cleared first, so a grab on a fixed ledge does not keep the platform of an earlier one.
        currentParentAssignedSystem = null;
        if (ledgeZoneFound)
        {
            Entity? surface = ledgeHit.Entity;
            parentAssignedSystem? platform = surface != null ? surface.GetComponent<parentAssignedSystem>() : null;
            Entity? assigned = platform != null ? platform.getAssignedParent() : null;
            if (assigned != null)
            {
                currentParentAssignedSystem = platform;
                // Has to be read before setPlayerAndCameraParent replaces the parent. Null is a
                // valid result and means there was no temporary parent to return to.
                previousParent = c.playerSetAsChildOfParent ? c.getCurrentTemporalPlayerParent() : null;
                previousParentKept = true;
                c.setPlayerAndCameraParent(assigned.Transform);
                // The markers join the same parent as the character, so the hold and climb points
                // travel with a moving platform.
                holdLedgeZone!.SetParent(assigned.Transform);
                climbLedgZone!.SetParent(assigned.Transform);
                markersParented = true;
            }
        }

        // The type test also fails on null, so a missing or different camera skips the whole
        // block.
        if (mainPlayerCamera is playerCamera camera)
        {
            camera.setMoveCameraPositionWithMouseWheelActiveState(false);
            if (camera.fullBodyAwarenessActive)
            {
                camera.setPivotCameraTransformParentCurrentTransformToFollow();
                // Remembers that the pivot was re-parented, since this happens only with full body
                // awareness and must be undone only then.
                pivotParentChanged = true;
            }
        }

        c.update2_5dClampedPositionPaused = true;
        c.jumpsAmount = 0;
        c.setCurrentCustomActionCategoryID(ledgeCategoryID);
    }
}
