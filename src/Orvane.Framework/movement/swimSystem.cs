/*
 * Holds the swimmer's settings and state and decides when it is in the water and how.
 * setSwimSystemActivestate takes and gives back control of the character and picks wading or
 * swimming by a ray to the ground; enableOrDisableSwimState switches swimming proper within it,
 * and chooseStartState then picks the surface, a dive or a carry upwards. swimSystemActive covers
 * both wading and swimming and must be set before enableOrDisableSwimState, whose events and
 * clean-up depend on it. setDivingState keeps the surface and dive flags opposite, and
 * updateCurrentStateIDValue derives the pose from the flags, so it runs after they change.
 */
using System.Collections;
using System.Numerics;
using Orvane.Body;
using Orvane.Cameras;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Inputs;
using Orvane.World;

namespace Orvane.Movement;

/// <summary>
/// Swimming: in a water volume the character walks on while ground is close below, else swims on the surface at a set
/// depth or dives along the camera; it rises and sinks on two inputs, has a turbo, jumps or climbs out from the surface,
/// and walks again when it leaves the last volume or finds ground in shallow water.
/// </summary>
public partial class swimSystem : externalControllerBehavior
{
    public bool swimSystemEnabled = true;
    public int layerForGroundDetection;
    /// <summary>
    /// The first length decides between wading and swimming on entry, from the character's
    /// position; the second is for a swimmer finding ground again and is measured from 0.05 m above
    /// it.
    /// </summary>
    public float groundDetectionRaycastDistance = 1f;
    public float groundDetectionRaycastDistanceOnWater = 0.1f;
    /// <summary>
    /// Works both ways: wading ends when the surface is farther than this, and a swimmer must be
    /// nearer than this to go back to wading.
    /// </summary>
    public float maxDistanceToWalkOnWater = 1f;
    public int swimID;
    public int regularID = 1;
    public int swimStateID;
    public int diveStateID = 1;
    public int movingUpStateID = 1, movingDownStateID = 1;
    /// <summary>
    /// Used only in the side view, for the poses between level and straight up or down.
    /// </summary>
    public float movingUpForwardStateID = 1.5f, movingDownForwardStateID = 2.5f;
    public int regularIdleID;
    public bool useForceMode;
    public ForceMode swimForceMode = ForceMode.Force;
    public bool moveUpAndDownEnabled;
    public bool turboEnabled;
    public float waterFriction;
    /// <summary>
    /// Caps both the length of the moving force and the speed past which that force stops pushing;
    /// turbo raises the speed only.
    /// </summary>
    public float maxSwimVelocity;
    public float swimTurboSpeed;
    public float swimForce;
    public float swimMoveUpSpeed, swimMoveDownSpeed;
    public float swimSpeedOnAimMultiplier;
    public float autoAdjustDistanceToSwimSurfaceSpeed = 2f;
    /// <summary>
    /// Distance at which a surface swimmer is held: nearer to the surface it is pushed down, more
    /// than 0.2 m farther it is pushed up.
    /// </summary>
    public float autoAdjustDistanceToSwimSurface = 1.6f;
    public float firstPersonSpeedMultiplier = 1f;
    public bool setInitialStateOnSurfaceOnEnterWater = true;
    public bool useMaxSpeedToMoveToSurfaceOnSwimEnabled;
    /// <summary>
    /// Vertical entry speeds below the second value start on the surface and those below the first
    /// are carried up to it, both only within 5 m of it; faster or deeper entries dive.
    /// </summary>
    public float maxSpeedToMoveToSurfaceOnSwimEnabled = 20f;
    public float minSpeedToSetSwimOnSurfaceState = 5f;
    public bool cancelReturnToSurfaceIfInputPressed;
    public float minDistanceForSwimSurface = 0.2f;
    public float delayToResetVelocityWhenReachingSurfaceFromMovingInput = 0.4f;
    public bool keepSwimStateActiveOnDeath;
    public bool checkGroundDistanceOnSwimOnSurface = true;
    public float raycastDistanceToCheckOnSwimOnSurface = 1f;
    public bool checkIfPlayerIsOnWaterInsideVehicles;
    public bool canJumpWhenSwimmingOnSurface;
    public float jumpForceOnSurface;
    /// <summary>
    /// When set, a press on the surface looks for a ledge first, and without one jumps only if
    /// allowJumpOnSwimIfNoCloseSurfaceToClimbFound is set.
    /// </summary>
    public bool onlyClimbOnCloseSurfaces;
    public float maxAngleDifferenceOnSurfaceToClimb = 90f;
    public float maxClimbSurfaceHeight = 4f;
    public bool allowJumpOnSwimIfNoCloseSurfaceToClimbFound;
    public Transform? climbSurfaceActionSystemTransform;
    public EventList<Entity?> eventToActivateClimbSurfaceActionSystem = new();
    public float swimVerticalSpeedMultiplier, swimHorizontalSpeedMultiplier;
    public float diveVerticalSpeedMultiplier, diveHorizontalSpeedMultiplier;
    public bool setNewCameraStateOnThirdPerson;
    public string newCameraStateOnThirdPerson = "";
    public bool returnToPreviuosViewOnSwimEnd = true;
    public bool showDebugPrint;

    public EventList eventOnStateEnabled = new(), eventOnStateDisabled = new();
    public bool useEventOnWalkingOnWater;
    public EventList eventOnWalkingOnWater = new();
    public bool useEventsOnDiveStateChange;
    public EventList eventOnStartDive = new(), eventOnEndDive = new();
    public bool useEventOnChangeSwimToDive;
    public EventList eventOnChangeSwimToDive = new();
    public bool useEventOnChangeDiveToSwim;
    public EventList eventOnChangeDiveToSwim = new();
    public EventList eventBeforeActivatingSwimSystem = new(), eventBeforeDeactivatingSwimSystem = new();
    public bool useEventOnCameraUnderwaterEffect;
    public EventList eventOnCameraUnderWaterStart = new(), eventOnCameraUnderWaterEnd = new();
    public bool useEventUseTurboOnSwim;
    public EventList eventOnStarTurboOnSwim = new(), eventOnEndTurboOnSwim = new();

    public playerController? mainPlayerController;
    public Transform? playerTransform;
    public Transform? mainCameraTransform;
    public Transform? playerCameraTransform;
    public Rigidbody? mainRigidbody;
    public playerInputManager? playerInput;
    public headTrack? mainHeadTrack;
    public Collider? mainPlayerCollider;
    public Collider? swimCollider;
    public playerCamera? mainPlayerCamera;

    /// <summary>
    /// swimSystemActive is true while wading too; walkingOnWater tells the two apart.
    /// </summary>
    [NotStored] public bool swimSystemActive, turboActive, movingUp, movingDown;
    /// <summary>
    /// The first two are opposite once setDivingState has run. Out of the water both are false, and
    /// so they are during the carry an entry may start.
    /// </summary>
    [NotStored] public bool currentlyOnSurface, currentlyDiving, overridingMovementToSurfaceActive;
    [NotStored] public Vector3 targetDirection;
    [NotStored] public float currentHorizontalMovement, currentVerticalMovement;
    [NotStored] public bool checkIfCloseToSurface, playerIsMoving;
    [NotStored] public float currentDistanceToSurface;
    [NotStored] public bool checkingToActivateMovementToSurfaceAutomaticallyActive;
    [NotStored] public float currentStatID;
    [NotStored] public bool walkingOnWater;
    [NotStored] public Vector3 totalForce, extraForce;
    [NotStored] public bool cameraBelowWater, swimForcesPaused;
    [NotStored] public readonly List<Collider> swimTriggerList = new();
    [NotStored] public float currentAimSpeedMultipler = 1f, velocityMagnitude;
    [NotStored] public Transform? currentSwimZoneTransform;
    /// <summary>
    /// Set when a start state is chosen and compared with now for the 1 s and 3 s waits of the
    /// step; −100 makes them long past before the first swim.
    /// </summary>
    [NotStored] public float lastTimeSwimActive = -100f;
    [NotStored] public bool lookingInCameraDirection = true, turnAndForwardAnimatorValuesPaused, checkingDivingDirection;
    [NotStored] public bool enteringOnWaterFromWalking;
    /// <summary>
    /// Time at which a swimmer last found ground; 0 means that wading may end at once.
    /// </summary>
    [NotStored] public float lastTimeWalkingOnWaterActive;
    [NotStored] public bool setMovementToSurfaceOnEnterWaterActive, canUseTurboPausedState;
    [NotStored] public string previousCameraState = "";
    [NotStored] public bool reachingSurfaceFromMovingInput;
    [NotStored] public float lastTimeSurfaceReachedFromMovingInput;
    [NotStored] public bool firstPersonChecked, thirdPersonChecked;
    [NotStored] public waterSurfaceSystem? currentWaterSurfaceSystem;
    [NotStored] public bool updateSurfaceTransformDynamically;
    [NotStored] public Collider? currentSwimTrigger;
    [NotStored] public bool currentSwimTriggerLocated;
    [NotStored] public bool checkingIfPlayerNotMovingInsideVehicleActive;
    [NotStored] public Transform? currentLockedCameraTransform;
    [NotStored] public bool isPlayerMovingOn3dWorld = true, isCameraTypeFree = true;

    Routine? checkIfPlayerNotOnVehicleCoroutine;
    static float now => Time.TimeSinceStart;

    protected override void OnFirstFrame()
    {
        if (playerTransform == null) playerTransform = mainPlayerController != null ? mainPlayerController.Transform : Transform;
        if (mainRigidbody == null && mainPlayerController != null) mainRigidbody = mainPlayerController.mainRigidbody;
        checkSettings();
    }

    // A swimmer the scene left without a speed or a force could never move or leave the water: told, and a usable value taken.
    void checkSettings()
    {
        if (!swimSystemEnabled) return;
        // The negated comparison catches NaN as well as zero and negative values. A cap of 0 would
        // scale the moving force to nothing.
        if (!(maxSwimVelocity > 0f))
        {
            Log.Warning("swimSystem on '" + Entity.Name + "': maxSwimVelocity = " + maxSwimVelocity + " leaves no moving force; using 5");
            maxSwimVelocity = 5f;
        }
        if (!(swimForce > 0f))
        {
            Log.Warning("swimSystem on '" + Entity.Name + "': swimForce = " + swimForce + " cannot move the swimmer; using 10");
            swimForce = 10f;
        }
        if (swimCollider == null)
            Log.Warning("swimSystem on '" + Entity.Name + "': swimCollider is not set; the main shape alone is used in water");
    }

    Transform player => playerTransform != null ? playerTransform : Transform;
    bool firstPerson => mainPlayerCamera != null ? mainPlayerCamera.isFirstPersonActive() : mainPlayerController != null && mainPlayerController.firstPersonActive;

    // --- the water volumes ---

    public void addSwimTrigger(Collider? trigger)
    {
        // Each volume is listed once, so a single removal releases it however often its entry was
        // reported.
        if (trigger == null || swimTriggerList.Contains(trigger)) return;
        swimTriggerList.Add(trigger);
    }

    public void removeSwimTrigger(Collider? trigger)
    {
        if (trigger != null) swimTriggerList.Remove(trigger);
    }

    public void clearSwimTriggerList() => swimTriggerList.Clear();

    /// <summary>
    /// The question also cleans the list, going backwards so that a removal does not shift the
    /// entries still to be read.
    /// </summary>
    public bool isSwimTriggerListEmpty()
    {
        // A volume destroyed while the character was inside it no longer holds it in the water.
        for (int i = swimTriggerList.Count - 1; i >= 0; i--)
            if (!EngineObject.IsAlive(swimTriggerList[i])) swimTriggerList.RemoveAt(i);
        return swimTriggerList.Count == 0;
    }

    public void setSwimZoneTransform(Transform? zone) => currentSwimZoneTransform = zone;

    public void setSwimTrigger(Collider? trigger)
    {
        currentSwimTrigger = trigger;
        currentSwimTriggerLocated = trigger != null;
    }

    public void setCurrentWaterSurfaceSystem(waterSurfaceSystem? surface)
    {
        currentWaterSurfaceSystem = surface;
        updateSurfaceTransformDynamically = surface != null;
    }

    public void setEnableExternalForceOnSwimModeState(bool state)
    {
        if (swimSystemActive && mainPlayerController != null) mainPlayerController.setEnableExternalForceOnSwimModeState(state);
    }

    /// <summary>How far the character is from the water's surface: the surface component's level, else the zone object's height.</summary>
    public float distanceToSurface()
    {
        // There are two ways of measuring: the water level is compared along world height, so y 2
        // under a level of 5 gives 3, and so does y 8; the zone object is measured along the
        // character's own up axis.
        Vector3 position = player.Position;
        if (updateSurfaceTransformDynamically && currentWaterSurfaceSystem != null)
        {
            float level = currentWaterSurfaceSystem.GetWaterLevel(position);
            // A level of exactly −1 is taken as no answer, and the zone object is used instead.
            if (level != -1f) return MathF.Abs(position.Y - level);
        }
        if (currentSwimZoneTransform == null) return 0f;
        return MathF.Abs(player.InverseTransformPoint(currentSwimZoneTransform.Position).Y);
    }

    // --- entering and leaving ---

    public void setSwimSystemActivestate(bool state)
    {
        if (!swimSystemEnabled)
        {
            if (showDebugPrint) Log.Info("swim system not eanbled, cancelling");
            return;
        }
        if (mainPlayerController == null) return;
        playerController controller = mainPlayerController;
        // A new request of either kind ends the wait for leaving a vehicle, so an old wait cannot
        // start swimming after the mode was told to end.
        if (checkIfPlayerIsOnWaterInsideVehicles) stopCheckIfPlayerNotOnVehicleCoroutine();
        if (state)
        {
            if (controller.movingInsideVehicle)
            {
                if (showDebugPrint) Log.Info("moving inside vehicle, cancelling");
                // The entry is not lost: waitForVehicleExit repeats it when the character is out
                // of the vehicle.
                if (checkIfPlayerIsOnWaterInsideVehicles) checkIfPlayerNotOnVehicleCoroutine = StartRoutine(waitForVehicleExit());
                return;
            }
            if (swimSystemActive)
            {
                if (showDebugPrint) Log.Info("setting same swim state, cancelling");
                return;
            }
            if (controller.isDead)
            {
                if (showDebugPrint) Log.Info("character is dead, cancelling");
                return;
            }
            // Asked after the refusals above, so that a swim that would be refused anyway does not
            // touch the other mode.
            if (!endOtherModeToTakeOver(controller))
            {
                if (showDebugPrint) Log.Info("can't enable external controller, cancelling");
                return;
            }
        }
        else if (!swimSystemActive) return;
        if (showDebugPrint) Log.Info("setSwimSystemActivestate " + (state ? "True" : "False"));

        // Set before the calls below: enableOrDisableSwimState and updateCurrentStateIDValue read
        // it to tell entering from leaving.
        swimSystemActive = state;
        controller.removeJumpInputState();
        setBehaviorCurrentlyActiveState(state);
        setCurrentPlayerActionSystemCustomActionCategoryID();
        if (state) controller.setExternalControllerBehavior(this);
        else giveBackControl(controller);

        // Cleared before the swim state is switched, since chooseStartState may set it again for
        // this entry.
        setMovementToSurfaceOnEnterWaterActive = false;
        walkingOnWater = false;
        if (state)
        {
            // Ground within groundDetectionRaycastDistance means wading: swimming proper stays off
            // and the body keeps its gravity until a step finds deeper water or no ground.
            if (Physics.Raycast(player.Position, -player.Up, out _, groundDetectionRaycastDistance, layerForGroundDetection, QueryTriggerInteraction.Ignore))
            {
                walkingOnWater = true;
                if (useEventOnWalkingOnWater) eventOnWalkingOnWater.Invoke();
            }
            else enableOrDisableSwimState(true);
        }
        else enableOrDisableSwimState(false);

        if (swimCollider != null)
        {
            // A switched-off shape is not in the physics world: it is switched on before its pair with the main shape is
            // ignored, and that pair given back before it is switched off, or the ignoring never takes hold.
            if (state) swimCollider.Enabled = true;
            if (mainPlayerCollider != null) Physics.IgnoreCollision(mainPlayerCollider, swimCollider, state);
            controller.setIgnoreCollisionOnExternalColliderOnlyWithExtraColliderList(swimCollider, state);
            if (!state) swimCollider.Enabled = false;
        }

        bool fp = firstPerson;
        if (!fp && setNewCameraStateOnThirdPerson && mainPlayerCamera != null)
        {
            playerCamera camera = mainPlayerCamera;
            if (state)
            {
                previousCameraState = camera.currentStateName;
                camera.setCameraStateOnlyOnThirdPerson(newCameraStateOnThirdPerson);
            }
            else if (previousCameraState != "")
            {
                // Nothing is restored when the saved state is the swimming one itself, or when
                // returnToPreviuosViewOnSwimEnd is off; the saved name is dropped either way.
                if (returnToPreviuosViewOnSwimEnd && previousCameraState != newCameraStateOnThirdPerson) camera.setCameraStateOnlyOnThirdPerson(previousCameraState);
                previousCameraState = "";
            }
        }
        // A pause still held at the end would leave the next swim without forces.
        if (!state) swimForcesPaused = false;
        // The flags start out matching the present view, so the first step does not take the entry
        // for a change of view and reset the animator.
        thirdPersonChecked = !fp && state;
        firstPersonChecked = fp && state;
    }

    IEnumerator waitForVehicleExit()
    {
        checkingIfPlayerNotMovingInsideVehicleActive = true;
        while (mainPlayerController != null && mainPlayerController.movingInsideVehicle) yield return null;
        checkingIfPlayerNotMovingInsideVehicleActive = false;
        // Emptied before the call below, which stops whatever routine is stored here; it would
        // otherwise stop this one from within itself.
        checkIfPlayerNotOnVehicleCoroutine = null;
        // The character may have left the water while it was in the vehicle, so the volumes are
        // asked again.
        if (!isSwimTriggerListEmpty()) setSwimSystemActivestate(true);
    }

    public void stopCheckIfPlayerNotOnVehicleCoroutine()
    {
        StopRoutine(checkIfPlayerNotOnVehicleCoroutine);
        checkIfPlayerNotOnVehicleCoroutine = null;
        checkingIfPlayerNotMovingInsideVehicleActive = false;
    }

    /// <summary>Swimming proper on or off (walking in shallow water is in the water without it).</summary>
    public void enableOrDisableSwimState(bool state)
    {
        playerController controller = mainPlayerController!;
        if (state) eventBeforeActivatingSwimSystem.Invoke();
        else eventBeforeDeactivatingSwimSystem.Invoke();
        controller.enableOrDisableSwimMode(state);
        holdBodyGravity(state);
        if (state)
        {
            controller.currentAirID = swimID;
            controller.setOnGroundAnimatorIDValue(false);
            controller.previousValueOnGroundAnimatorState = false;
        }
        else
        {
            controller.setLastTimeFalling();
            controller.currentAirID = regularID;
            controller.currentAirSpeed = 1;
        }
        // Chosen by swimSystemActive, not by state: going between swimming and wading invokes
        // eventOnStateEnabled, and only leaving the water runs the clean-up.
        if (swimSystemActive) eventOnStateEnabled.Invoke();
        else
        {
            eventOnStateDisabled.Invoke();
            enableOrDisableTurbo(false);
            // The releases clear the input override a held rise or sink sets every step; once out of the water the
            // key's release is refused, so nothing else would.
            enableOrDisableVerticalMovementUp(false);
            enableOrDisableVerticalMovementDown(false);
        }
        if (mainHeadTrack != null) mainHeadTrack.useSmoothHeadTrackDisable = swimSystemActive;
        if (mainPlayerCamera != null) mainPlayerCamera.stopShakeCamera();
        movingUp = movingDown = false;
        if (currentlyDiving) setDivingState(false);

        if (swimSystemActive && state) chooseStartState(controller);
        else if (!swimSystemActive)
        {
            if (overridingMovementToSurfaceActive && playerInput != null) playerInput.overrideInputValues(Vector2.Zero, false);
            currentlyOnSurface = false;
            overridingMovementToSurfaceActive = false;
        }

        turnAndForwardAnimatorValuesPaused = false;
        controller.setTurnAndForwardAnimatorValuesPausedState(false);
        // Runs after the flags above are settled, as it reads them; on leaving the water it
        // restores regularIdleID.
        updateCurrentStateIDValue();
        enteringOnWaterFromWalking = false;
        // The camera check does not run outside swimming, so the end of the effect is invoked
        // here.
        if (!state && cameraBelowWater)
        {
            cameraBelowWater = false;
            if (useEventOnCameraUnderwaterEffect) eventOnCameraUnderWaterEnd.Invoke();
        }
        controller.setFootStepManagerState(state);
    }

    /// <summary>
    /// The first guards the second: a repeated hold would otherwise save the false set by the hold
    /// itself, and the body would not get its gravity back.
    /// </summary>
    bool bodyGravityHeld, bodyUsedGravity;

    // The controller's own gravity stops in the water, but a body the physics world also pulls sank to the bottom whatever
    // the depth keeping did: swimming holds the body's own gravity, as flying does, and gives it back when it ends.
    void holdBodyGravity(bool state)
    {
        if (mainRigidbody == null) return;
        Rigidbody body = mainRigidbody;
        if (state && !bodyGravityHeld)
        {
            bodyUsedGravity = body.UseGravity;
            body.UseGravity = false;
            bodyGravityHeld = true;
        }
        else if (!state && bodyGravityHeld)
        {
            body.UseGravity = bodyUsedGravity;
            bodyGravityHeld = false;
        }
    }

    // Step 5 of the start: the entry speed and depth decide between the surface, a carry up to it and a dive.
    void chooseStartState(playerController controller)
    {
        currentDistanceToSurface = distanceToSurface();
        // Taken along the character's own up axis, so that under turned gravity a sideways speed
        // does not look like a fall.
        float verticalSpeed = mainRigidbody != null ? player.InverseTransformDirection(mainRigidbody.Velocity).Y : 0f;
        bool forced = false, dive = true, speedChecked = false;
        float w = MathF.Abs(verticalSpeed);
        // A character revived within the last 3 s starts in a dive whatever its speed or depth.
        if (controller.lastTimeResurrect > 0f && now < controller.lastTimeResurrect + 3f)
        {
            forced = true;
            enteringOnWaterFromWalking = false;
        }
        else if (w < 1f && currentDistanceToSurface > 2f)
        {
            if (showDebugPrint) Log.Info("entering on deep water on low speed, setting dive state");
            // Forcing skips both surface choices below: at speed 0.5 and depth 3 the start is a
            // dive even from wading.
            forced = true;
            enteringOnWaterFromWalking = false;
        }
        if (!forced && enteringOnWaterFromWalking)
        {
            if (showDebugPrint) Log.Info("entering on water while walking");
            setDivingState(false);
            dive = false;
        }
        if (!forced && dive && setInitialStateOnSurfaceOnEnterWater && useMaxSpeedToMoveToSurfaceOnSwimEnabled)
        {
            speedChecked = true;
            // With the defaults of 5 and 20 and a depth of 3, speed 4 starts on the surface, 12 is
            // carried up to it and 25 dives. At a depth of 6 all three dive.
            if (w < minSpeedToSetSwimOnSurfaceState && currentDistanceToSurface < 5f)
            {
                setDivingState(false);
                dive = false;
                setMovementToSurfaceOnEnterWaterActive = true;
            }
            else if (w < maxSpeedToMoveToSurfaceOnSwimEnabled && currentDistanceToSurface < 5f)
            {
                if (showDebugPrint) Log.Info("return to surface");
                overridingMovementToSurfaceActive = true;
                checkingToActivateMovementToSurfaceAutomaticallyActive = true;
                // The carry is a held rise without a key; the dive and surface flags stay as they
                // are until surfaceByInput ends it or a cancelling input turns it into a dive.
                movingUp = true;
                checkIfLookingInCameraDirection();
                movingDown = false;
                updateCurrentStateIDValue();
                // The early return needs its own time stamp: the step's one-second wait before
                // ending the carry counts from it.
                lastTimeSwimActive = now;
                return;
            }
        }
        if (dive && !(speedChecked && w <= maxSpeedToMoveToSurfaceOnSwimEnabled && currentDistanceToSurface <= 3f))
        {
            if (showDebugPrint) Log.Info("setting diving state");
            setDivingState(true);
        }
        lastTimeSwimActive = now;
    }

    public void setDivingState(bool state)
    {
        // Kept from before the change, so that the change events below are invoked only for a real
        // change between the two.
        bool wasDiving = currentlyDiving, wasOnSurface = currentlyOnSurface;
        currentlyOnSurface = !state;
        currentlyDiving = state;
        if (showDebugPrint) Log.Info("setting diving state as " + state + " is character on surface " + currentlyOnSurface);
        if (useEventsOnDiveStateChange)
        {
            if (state) eventOnStartDive.Invoke();
            else eventOnEndDive.Invoke();
        }
        updateCurrentStateIDValue();
        reachingSurfaceFromMovingInput = false;
        // Leaving the water from a dive is not a change to surface swimming, so the change events
        // are skipped.
        if (!swimSystemActive) return;
        if (!state && wasDiving && useEventOnChangeDiveToSwim) eventOnChangeDiveToSwim.Invoke();
        if (state && wasOnSurface && useEventOnChangeSwimToDive) eventOnChangeSwimToDive.Invoke();
    }

    public void updateCurrentStateIDValue()
    {
        // In a dive a rise goes before a sink, and a sink before the level pose; −1 stands while
        // neither diving nor on the surface, as during an entry's carry.
        float id;
        if (swimSystemActive && !walkingOnWater)
        {
            if (currentlyDiving) id = movingUp ? movingUpStateID : movingDown ? movingDownStateID : diveStateID;
            else if (currentlyOnSurface) id = swimStateID;
            else id = -1f;
        }
        else id = regularIdleID;
        currentStatID = id;
        if (mainPlayerController != null) mainPlayerController.setCurrentIdleIDValueFloat(id);
    }

    // --- the mode's protocol ---

    public override bool isBehaviorActive() => swimSystemActive;

    public override void disableExternalControllerState()
    {
        // With the setting on, a request to end the mode is refused once the health component
        // reports death.
        if (keepSwimStateActiveOnDeath && mainPlayerController != null && mainPlayerController.checkIfPlayerDeadFromHealthComponent()) return;
        setSwimSystemActivestate(false);
    }

    /// <summary>
    /// A paused swim still runs its step, with poses and camera events; its forces and the entry
    /// damping are held back until the resume or the end of the swim.
    /// </summary>
    public override void checkPauseStateDuringExternalForceOrBehavior() => swimForcesPaused = true;

    public override void checkResumeStateAfterExternalForceOrBehavior()
    {
        if (!swimSystemActive) return;
        setCurrentPlayerActionSystemCustomActionCategoryID();
        swimForcesPaused = false;
    }

    public override void setCurrentPlayerActionSystemCustomActionCategoryID()
    {
        if (mainPlayerController != null) sendActionCategory(mainPlayerController);
    }
}
