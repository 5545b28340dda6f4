/*
 * Runs free climbing as a two-stage state machine on top of the player controller.
 * setCheckIfDetectClimbActiveState makes this the controller's current behavior, and
 * setClimbActiveState starts or ends the climb itself. The grab input goes through
 * checkIfCanActivateClimbState, which also leaves the surface angle and the zone's settings behind
 * for the climb. While climbing, updateControllerBehavior reads the controller's input, lets the
 * ray or probe way move the body, then runs the checks that may end the climb. Flags such as
 * jumpInputUsed and climbingOnTopInProcess are set before a state change to steer it, and the
 * change clears them.
 */
using System.Collections;
using System.Numerics;
using Orvane.Body;
using Orvane.Cameras;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Dynamics;
using Orvane.Weapons;

namespace Orvane.Movement;

/// <summary>
/// Free climbing: the mode that holds a character on any climbable surface and moves it over it, by rays or by a
/// rolling contact probe. Waiting (the mode current, the character still walking) and climbing are its two stages.
/// </summary>
public partial class freeClimbSystem : externalControllerBehavior
{
    // --- permissions and start ---
    public bool climbEnabled = true;
    /// <summary>
    /// While false, setCheckIfDetectClimbActiveState returns at once, for leaving the mode as well
    /// as for entering it.
    /// </summary>
    public bool climbCheckCanBeUsed = true;
    /// <summary>
    /// When set, one grab press enters the mode and grabs, and a press while the mode is current
    /// leaves it. Otherwise a press only grabs or releases while the mode is already current.
    /// </summary>
    public bool activateClimbStateDirectlyOnPressInput;
    public bool canActivateClimbOnPlayerOnGround = true;
    /// <summary>
    /// Works as a maximum: a hit farther than this is refused. With the ray of 0.9, a wall at 0.85
    /// is found and then rejected because it exceeds 0.8.
    /// </summary>
    public float minDistanceToSurfaceToGrabSurfaceOnGround = 0.8f;
    /// <summary>
    /// The same limit for a character in the air. With the default ray of 0.9 the ray ends before
    /// this limit, so the ray length decides.
    /// </summary>
    public float minDistanceToSurfaceToGrabSurfaceOnAir = 1f;
    public float raycastDistanceToCheckToActivateClimbOnGround = 0.9f;
    public float raycastDistanceToCheckToActivateClimbOnAir = 0.9f;
    public float minWaitTimeSinceLastTimeActionActiveToClimb = 0.6f;
    public bool ignoreActivateClimbStateOnNextSurfaceDetectedActive;
    /// <summary>
    /// Applies to every grab check, unlike the tag list for grabs by input, which applies only to
    /// the first check of a direct press.
    /// </summary>
    public bool useSurfacesToIgnoreTags;
    public List<string> surfacesToIgnoreTagsList = new();
    public bool useSurfacesToCheckTagsOnClimbByInput;
    public List<string> surfacesToCheckTagsOnClimbByInputList = new();
    /// <summary>
    /// Lets a zone with allowClimbSurfaceOnInputEnabled admit a surface whose tag is missing from
    /// the input list.
    /// </summary>
    public bool checkForClimbSurfaceZoneSystemOnClimbInput;
    public bool ignoreRigidbodies;
    public bool disableClimbStateOnDamageReceivedEnabled;

    // --- movement and speeds ---
    public bool useRaycastDetectionToClimb = true;
    public float climbMovementSpeedThirdPerson = 5f;
    public float climbMovementSpeedFirstPerson = 5f;
    public float climbVelocityThirdPerson = 5f;
    public float climbVelocityFirstPerson = 5f;
    public float climbRotationSpeedThirdPerson = 200f;
    public float climbRotationSpeedFirstPerson = 100f;
    /// <summary>
    /// Factor put into currentClimbTurboSpeed while turbo takes effect; it is 1 at other times.
    /// </summary>
    public float climbTurboSpeed = 2f;
    public bool useMovementCurve = true;
    public FloatCurve? mainMovementCurve;
    public bool useVelocityCurve = true;
    public FloatCurve? mainVelocityCurve;
    public bool slideDownEnabled = true;
    public float slideDownSpeedThirdPerson = 10f;
    public float SlideDownSpeedFirstPerson = 10f;
    public float inputLerpSpeed = 3f;
    /// <summary>
    /// Seconds after a start during which the axes are held at zero, so the key that led to the
    /// wall does not move the climber at once.
    /// </summary>
    public float minDelayToUseMovementInputOnClimbStart = 0.5f;

    // --- stopping on steep or overhanging surfaces (rays) ---
    public bool stopClimbAtMinAngleOnSurface = true;
    /// <summary>
    /// Compared with the signed surfaceAngle, so this limit is negative and its counterpart
    /// positive; 0 is a wall squarely facing the character.
    /// </summary>
    public float minAngleToStopClimb = -50f;
    public bool stopClimbAtMaxAngleOnSurface = true;
    public float maxAngleToStopClimb = 50f;
    public float minTimeAngleLimitReachedToStopClimb = 1f;

    // --- animation, camera, weapons and events ---
    public int actionID = 5654231;
    /// <summary>
    /// Chooses the start id for a grab in the air: the hang id when true, the plain actionID when
    /// false. The ground pair below works the same way.
    /// </summary>
    public bool checkIfClimbHangOnAirForAction = true;
    public int freeClimbHangFromAirActionID = 5654232;
    public bool checkIfClimbHangOnGroundForAction = true;
    public int freeClimbHangFromGroundActionID = 5654233;
    public string freeClimbAnimatorName = "Free Climb";
    public string externalControlleBehaviorActiveAnimatorName = "External Behavior Active";
    public string actionIDAnimatorName = "Action ID";
    public string horizontalAnimatorName = "Horizontal Action";
    public string verticalAnimatorName = "Vertical Action";
    public bool keepWeapons;
    public bool drawWeaponsIfCarriedPreviously;
    public bool rotateCameraToPlayerRotationOnClimbActiveEnabled = true;
    public bool useCameraOffsetOnClimbActiveEnabled;
    public Vector3 cameraOffsetOnClimbActive;
    public float cameraOffsetOnClimbActiveLerpSpeed;
    public bool setNewCameraStateOnThirdPerson;
    public string newCameraStateOnThirdPerson = "";
    public bool useEventsOnFirstPerson;
    public EventList eventOnStartFirstPerson = new();
    public EventList eventOnEndFirstPerson = new();
    public bool useEventsOnThirdPerson;
    public EventList eventOnStartThirdPerson = new();
    public EventList eventOnEndThirdPerson = new();
    public EventList eventBeforeCheckingForClimbStateActive = new();
    public EventList eventOnCheckForClimbStateActive = new();
    public EventList eventOnStopCheckForClimbStateActive = new();
    public EventList eventOnClimbStateActive = new();
    public EventList eventOnStopClimbStateActive = new();
    public bool useEventOnTurbo;
    public EventList eventOnStartTurbo = new();
    public EventList eventOnEndTurbo = new();
    public EventList eventOnRegularClimbSpeed = new();
    public bool showDebugPrint;

    // --- references ---
    public playerController? mainPlayerController;
    public Transform? playerTransform;
    public Rigidbody? mainRigidbody;
    public Transform? playerCameraTransform;
    public cameraControllerManager? mainPlayerCamera;
    public playerWeaponsManager? mainPlayerWeaponsManager;
    public Animator? mainAnimator;
    public headTrack? mainHeadTrack;

    // --- run-time state ---
    [NotStored] public bool originalClimbEnabled;
    /// <summary>
    /// True from entering the mode until leaving it, so it stays true while climbing; climbActive
    /// marks the second stage.
    /// </summary>
    [NotStored] public bool checkIfDetectClimbActive;
    [NotStored] public bool climbActive;
    [NotStored] public bool climbPaused;
    /// <summary>
    /// Set when the grab press itself entered the mode. stopClimbAndDetectState then leaves the
    /// mode as well, instead of falling back to waiting.
    /// </summary>
    [NotStored] public bool climbStateActivatedByInput;
    /// <summary>
    /// One-shot request for the input tag rule: the next grab check that gets as far as the tags
    /// uses it up.
    /// </summary>
    [NotStored] public bool checkTagsToIgnoreOnManualClimbInputActive;
    /// <summary>
    /// When set before an end, the character leaves in the air and keeps its rotation. Each
    /// completed state change clears it.
    /// </summary>
    [NotStored] public bool jumpInputUsed;
    [NotStored] public bool climbingOnTopInProcess;
    /// <summary>
    /// Makes the next end count as standing on ground even when the controller knows no surface
    /// below; setClimbActiveState clears it.
    /// </summary>
    [NotStored] public bool stopClimbToWalkOnSurfaceActive;
    /// <summary>
    /// Records that this climb attached the player to a zone's parent, so that the end detaches
    /// only what the start attached.
    /// </summary>
    [NotStored] public bool playerParentAssigned;
    [NotStored] public bool isFirstPersonActive;
    /// <summary>
    /// With thirdPersonChecked, remembers which view was last handled, so that a change of view is
    /// acted on once.
    /// </summary>
    [NotStored] public bool firstPersonChecked;
    [NotStored] public bool thirdPersonChecked;
    [NotStored] public bool carryingWeaponsPreviously;
    [NotStored] public string previousCameraState = "";

    [NotStored] public float currentHorizontalMovement;
    [NotStored] public float currentVerticalMovement;
    [NotStored] public Vector2 rawAxisValues;
    [NotStored] public bool moving;
    [NotStored] public bool movementInputPressed;
    [NotStored] public bool movementInputPausedActive;
    [NotStored] public bool movementInputDisabledOnSurface;
    [NotStored] public bool cancelMovementInputActive;
    [NotStored] public bool isPlayerMovingOn3dWorld = true;
    [NotStored] public bool increaseClimbSpeedActive;
    [NotStored] public bool turboActive;
    [NotStored] public bool pauseTurboActive;
    [NotStored] public bool slidingDownActive;
    [NotStored] public bool activateAutoSlideDownOnSurface;
    [NotStored] public bool slidingDownResult;
    /// <summary>
    /// Last idle id sent to the controller; -1 matches neither 0 nor 1 and so forces the next step
    /// to send it again.
    /// </summary>
    [NotStored] public int currentIDValue = -1;

    [NotStored] public float currentClimbRotationSpeed;
    [NotStored] public float currentClimbMovementSpeed;
    [NotStored] public float currentClimbVelocity;
    [NotStored] public float currentClimbTurboSpeed = 1f;

    /// <summary>
    /// Stamped at the start and end of a climb and on a return to third person. The input delay and
    /// the clearing of the action id count from it.
    /// </summary>
    [NotStored] public float lastTimeClimbActive;
    [NotStored] public bool resetAnimatorIDValue;
    [NotStored] public Vector3 velocityChange;

    int externalBehaviorActiveHash, actionIDHash, horizontalHash, verticalHash, freeClimbStateHash;
    bool settingsChecked;

    /// <summary>
    /// Marks that no normal is stored yet: its length is about 1.73, so no unit normal can equal
    /// it.
    /// </summary>
    static readonly Vector3 unsetNormal = new(-1f, -1f, -1f);

    protected override void OnFirstFrame()
    {
        // Remembers the configured permission before anything changes it, for the calls that
        // restore it later.
        originalClimbEnabled = climbEnabled;
        if (playerTransform == null) playerTransform = mainPlayerController != null ? mainPlayerController.Transform : Transform;
        if (mainRigidbody == null && mainPlayerController != null) mainRigidbody = mainPlayerController.mainRigidbody;
        // Hashed once here, so names changed afterwards have no effect on the animator calls.
        hashAnimatorNames();
        checkSettings();
    }

    void hashAnimatorNames()
    {
        externalBehaviorActiveHash = Animator.StringToHash(externalControlleBehaviorActiveAnimatorName);
        actionIDHash = Animator.StringToHash(actionIDAnimatorName);
        horizontalHash = Animator.StringToHash(horizontalAnimatorName);
        verticalHash = Animator.StringToHash(verticalAnimatorName);
        freeClimbStateHash = Animator.StringToHash(freeClimbAnimatorName);
    }

    /// <summary>Lengths and speeds of 0 or below would freeze or fling the climber: each is named once and given its default.</summary>
    void checkSettings()
    {
        // Guards against a second run, so that each bad value is reported a single time.
        if (settingsChecked) return;
        settingsChecked = true;
        string who = "freeClimbSystem on '" + Entity.Name + "'";
        sceneValueCheck.positive(ref raycastDistance, 0.6f, who, nameof(raycastDistance));
        sceneValueCheck.positive(ref maxRaycastDistanceToStopClimb, 0.75f, who, nameof(maxRaycastDistanceToStopClimb));
        sceneValueCheck.positive(ref raycastDistanceToCheckToActivateClimbOnGround, 0.9f, who, nameof(raycastDistanceToCheckToActivateClimbOnGround));
        sceneValueCheck.positive(ref raycastDistanceToCheckToActivateClimbOnAir, 0.9f, who, nameof(raycastDistanceToCheckToActivateClimbOnAir));
        sceneValueCheck.positive(ref climbMovementSpeedThirdPerson, 5f, who, nameof(climbMovementSpeedThirdPerson));
        sceneValueCheck.positive(ref climbMovementSpeedFirstPerson, 5f, who, nameof(climbMovementSpeedFirstPerson));
        sceneValueCheck.positive(ref climbVelocityThirdPerson, 5f, who, nameof(climbVelocityThirdPerson));
        sceneValueCheck.positive(ref climbVelocityFirstPerson, 5f, who, nameof(climbVelocityFirstPerson));
        sceneValueCheck.positive(ref climbRotationSpeedThirdPerson, 200f, who, nameof(climbRotationSpeedThirdPerson));
        sceneValueCheck.positive(ref climbRotationSpeedFirstPerson, 100f, who, nameof(climbRotationSpeedFirstPerson));
        sceneValueCheck.positive(ref climbTurboSpeed, 2f, who, nameof(climbTurboSpeed));
        sceneValueCheck.positive(ref slideDownSpeedThirdPerson, 10f, who, nameof(slideDownSpeedThirdPerson));
        sceneValueCheck.positive(ref SlideDownSpeedFirstPerson, 10f, who, nameof(SlideDownSpeedFirstPerson));
        sceneValueCheck.positive(ref adjustToFoundSurfaceSpeed, 4f, who, nameof(adjustToFoundSurfaceSpeed));
        if (raycastLayermask == 0)
            Log.Warning("WARNING: " + who + ": raycastLayermask has no layers: every climbing ray misses, a climb ends after the stop delay.");
    }

    void trace(string text)
    {
        // Callers build the text before this test, so the cost of joining strings is paid even
        // with the output off.
        if (showDebugPrint) Log.Info(text);
    }

    // ================= queries =================

    /// <summary>The character's gravity normal: the up of the climb.</summary>
    public Vector3 getCurrentNormal()
    {
        if (mainPlayerController == null) return Vector3.UnitY;
        Vector3 n = mainPlayerController.getCurrentNormal();
        // Non-finite or near-zero vectors are replaced by the world up before normalizing, because
        // dividing by a zero length would spread NaN into every angle and rotation built on it.
        return float.IsFinite(n.X) && float.IsFinite(n.Y) && float.IsFinite(n.Z) && n.LengthSquared() > 1e-10f ? Vector3.Normalize(n) : Vector3.UnitY;
    }

    public bool isPlayerMoving() => moving;
    public float getCurrentClimbTurboSpeed() => currentClimbTurboSpeed;
    public bool isTurboActive() => turboActive;
    public bool isPauseTurboActive() => pauseTurboActive;
    public bool isClimbActive() => climbActive;
    public bool isCheckIfDetectClimbActive() => checkIfDetectClimbActive;
    public override bool isBehaviorActive() => climbActive;
    /// <summary>
    /// This and the two setters below store contact data pushed in from outside; nothing is
    /// computed here, and the values are used when the surface is next judged.
    /// </summary>
    public void updateClimbContactCount(int value) => climbContactCount = value;
    public void updateContactNormal(Vector3 value) => contactNormal = value;
    public void updateLastClimbNormal(Vector3 value) => lastClimbNormal = value;

    /// <summary>False while the character is busy with something the climbing input must not interrupt.</summary>
    public bool canUseInput()
    {
        // Without a controller there is no state to ask, so input is refused.
        if (mainPlayerController == null) return false;
        playerController c = mainPlayerController;
        return !(c.gravityPowerActive || c.usingPowers || c.usingDevice || c.isDead || c.playerMenuActive || c.usingSubMenu || c.actionActive || c.driving);
    }

    // ================= inputs and settings from outside =================

    public void inputSetSlideDownState(bool state)
    {
        // A slide demanded by the surface's zone cannot be changed by input, and a repeated press
        // or release does nothing.
        if (!climbActive || !slideDownEnabled || !canUseInput() || activateAutoSlideDownOnSurface || slidingDownActive == state) return;
        slidingDownActive = state;
        // Forces applySharedInputRules to send the idle id again in the next step.
        currentIDValue = -1;
    }

    public void inputStartSlideDown() => inputSetSlideDownState(true);
    public void inputStopSlideDown() => inputSetSlideDownState(false);

    public void inpuSetIncreaseClimbSpeedState(bool state)
    {
        if (!climbActive || !slideDownEnabled || !canUseInput() || activateAutoSlideDownOnSurface || increaseClimbSpeedActive == state) return;
        // Stores only the wish. applySharedInputRules decides in each step whether the input is
        // strong enough for turbo.
        increaseClimbSpeedActive = state;
    }

    public void inputStartTurbo() => inpuSetIncreaseClimbSpeedState(true);
    public void inputStopTurbo() => inpuSetIncreaseClimbSpeedState(false);

    public void enableCheckIfDetectClimbActiveStateExternally()
    {
        if (!checkIfDetectClimbActive) setCheckIfDetectClimbActiveState(true);
    }

    public void disableCheckIfDetectClimbActiveStateExternally()
    {
        if (checkIfDetectClimbActive) setCheckIfDetectClimbActiveState(false);
    }

    public void stopClimbAndDetectState()
    {
        // The climb ends first. When the mode was not entered by the grab press, the character
        // stays in the waiting stage and can grab again.
        setClimbActiveState(false);
        if (climbStateActivatedByInput) setCheckIfDetectClimbActiveState(false);
    }

    public void setClimbEnabledState(bool state)
    {
        // The stop has to come before the flag is cleared, since setClimbActiveState does nothing
        // while climbEnabled is false.
        if (!state) stopClimbAndDetectState();
        climbEnabled = state;
    }

    public override void setExternalForceEnabledState(bool state) => setClimbEnabledState(state);

    /// <summary>
    /// Restores the permission stored on the first frame; if that was false, this also stops a
    /// running climb.
    /// </summary>
    public void setClimbEnabledState() => setClimbEnabledState(originalClimbEnabled);

    public void setOriginalClimbEnabledState()
    {
        // Leaves the mode itself, not just the climb, before the stored permission returns.
        if (climbActive) setCheckIfDetectClimbActiveState(false);
        setClimbEnabledState(originalClimbEnabled);
    }

    public void setClimbCheckCanBeUsedState(bool state) => climbCheckCanBeUsed = state;

    public void setMovementInputDisabledOnSurfaceState(bool state) => movementInputDisabledOnSurface = state;

    public void setClimbPausedState(bool state)
    {
        // Pausing ends a running climb. Lifting the pause does not bring it back; it only allows
        // new starts.
        if (state && climbActive) stopClimbAndDetectState();
        climbPaused = state;
    }

    public void stopClimbFromDamageReceived()
    {
        if (disableClimbStateOnDamageReceivedEnabled && climbActive) stopClimbAndDetectState();
    }

    /// <summary>
    /// Lets another behavior take over: leaving the mode also ends the climb.
    /// </summary>
    public override void disableExternalControllerState() => setCheckIfDetectClimbActiveState(false);

    public override void checkIfResumeExternalControllerState()
    {
        if (!checkIfDetectClimbActive || mainPlayerController == null) return;
        trace("resuming free climb state");
        externalControllerBehavior? current = mainPlayerController.getCurrentExternalControllerBehavior();
        // Another behavior that is current must let go first, so that two of them do not drive the
        // controller together.
        if (current != null && current != this) current.disableExternalControllerState();
        // Cleared so that the next call is not dismissed as no change; the whole entry, with its
        // events and registration, then runs again.
        checkIfDetectClimbActive = false;
        setCheckIfDetectClimbActiveState(true);
    }

    public override void setCurrentPlayerActionSystemCustomActionCategoryID()
    {
        if (mainPlayerController != null) sendActionCategory(mainPlayerController);
    }

    public override void setExternalForceActiveState(bool state) => setClimbActiveState(state);

    // ================= the waiting stage =================

    public void setCheckIfDetectClimbActiveState(bool state)
    {
        // An unchanged state returns here, so the events below fire only on a real change.
        if (!climbEnabled || !climbCheckCanBeUsed || state == checkIfDetectClimbActive || mainPlayerController == null) return;
        playerController controller = mainPlayerController;
        if (controller.isUseExternalControllerBehaviorPaused()) return;

        if (state)
        {
            // If the other mode does not yield, nothing has been changed yet and the character
            // stays as it was.
            if (!endOtherModeToTakeOver(controller)) return;
            eventBeforeCheckingForClimbStateActive.Invoke();
            // Set before registering with the controller, so that code called back from there
            // already sees the mode as current.
            checkIfDetectClimbActive = true;
            controller.setExternalControllerBehavior(this);
        }
        else
        {
            checkIfDetectClimbActive = false;
            giveBackControl(controller);
        }

        // Fall damage stays off for the whole mode, waiting included, and not only while holding
        // on to a surface.
        controller.fallDamageCheckPaused = state;
        // Leaving the mode ends the climb too; after stopClimbAndDetectState the climb is already
        // over and this call returns early.
        if (!checkIfDetectClimbActive) setClimbActiveState(false);

        if (checkIfDetectClimbActive) eventOnCheckForClimbStateActive.Invoke();
        else
        {
            eventOnStopCheckForClimbStateActive.Invoke();
            // Cleared last, so listeners of the event above can still read how the mode was
            // entered.
            climbStateActivatedByInput = false;
        }
    }

    // ================= the grab =================

    public void inputGrabSurface()
    {
        if (!canUseInput())
        {
            trace("can't use input grab surface");
            return;
        }
        if (climbPaused) return;
        // The wait applies only to starting, so a climber can always let go. With the last action
        // at 10.0 and a wait of 0.6, presses before 10.6 are ignored.
        if (!climbActive && mainPlayerController != null)
        {
            // A clock of 0 means no action ever ran.
            float last = mainPlayerController.lastTimeActionActive;
            if (last > 0f && Time.TimeSinceStart < last + minWaitTimeSinceLastTimeActionActiveToClimb) return;
        }

        // In this way the mode must already be current, since activateGrabSurface returns
        // otherwise.
        if (!activateClimbStateDirectlyOnPressInput)
        {
            activateGrabSurface();
            return;
        }

        // The same press leaves the mode, whether the character is still waiting or already
        // climbing.
        if (checkIfDetectClimbActive)
        {
            setCheckIfDetectClimbActiveState(false);
            climbStateActivatedByInput = false;
            return;
        }

        // Asks for the input tag rule in the check that follows. That check uses the request up,
        // so the second check inside activateGrabSurface runs without it.
        checkTagsToIgnoreOnManualClimbInputActive = true;
        if (checkIfCanActivateClimbState())
        {
            // The surface is checked before the mode is entered, so a press with no wall in reach
            // leaves the current mode alone.
            setCheckIfDetectClimbActiveState(true);
            activateGrabSurface();
            // Copies the real state, as the controller may have refused the mode.
            climbStateActivatedByInput = checkIfDetectClimbActive;
        }
        // Needed when the check returned before reaching the tags and so left the request
        // standing.
        checkTagsToIgnoreOnManualClimbInputActive = false;
    }

    public void activateGrabSurface()
    {
        if (!checkIfDetectClimbActive) return;
        // Letting go needs no surface, so the check runs only for a start; the toggle below then
        // turns waiting into climbing or climbing into waiting.
        if (climbActive || checkIfCanActivateClimbState())
        {
            if (activateClimbStateOnNextSurfaceDetectedActive) setActivateClimbStateOnNextSurfaceDetectedActiveState(false);
            setClimbActiveState(!climbActive);
        }
    }

    bool onGroundNow() => mainPlayerController != null && mainPlayerController.playerOnGround;

    public bool checkIfCanActivateClimbState()
    {
        // Cleared before the first return, so that a slide asked for by an earlier surface does
        // not carry over to this one.
        activateAutoSlideDownOnSurface = false;
        bool onGround = onGroundNow();
        if (onGround && !canActivateClimbOnPlayerOnGround) return false;
        Transform t = playerTransform != null ? playerTransform : Transform;
        // The ray starts one unit above the body's position along its own up, the same point the
        // ray way uses while climbing.
        Vector3 origin = t.Position + t.Up;
        float length = onGround ? raycastDistanceToCheckToActivateClimbOnGround : raycastDistanceToCheckToActivateClimbOnAir;

        if (!Physics.Raycast(origin, t.Forward, out RaycastHit found, length, raycastLayermask, QueryTriggerInteraction.Ignore))
        {
            trace("surface to climb not found");
            return false;
        }
        // Finding a surface and being near enough are separate rules, each with its own pair for
        // ground and air.
        float limit = onGround ? minDistanceToSurfaceToGrabSurfaceOnGround : minDistanceToSurfaceToGrabSurfaceOnAir;
        if (found.Distance > limit)
        {
            trace("surface to climb too far");
            return false;
        }
        Entity? hitEntity = found.Entity;
        string tag = hitEntity != null ? hitEntity.Tag : "";
        if (useSurfacesToIgnoreTags && surfacesToIgnoreTagsList.Contains(tag))
        {
            trace("surface to ignore by tag found");
            return false;
        }

        freeClimbZoneSystem? zone = freeClimbZoneSystem.zoneOf(found.Collider);
        // The listed tags are required only for a direct press. A surface with another tag passes
        // only through a zone that allows input, and only when zones are consulted.
        if (checkTagsToIgnoreOnManualClimbInputActive)
        {
            // Used up here, before the tag result is known, so that the next check does not apply
            // the rule again.
            checkTagsToIgnoreOnManualClimbInputActive = false;
            if (useSurfacesToCheckTagsOnClimbByInput && !surfacesToCheckTagsOnClimbByInputList.Contains(tag))
            {
                trace("surface to check by tag not found " + tag);
                if (!(checkForClimbSurfaceZoneSystemOnClimbInput && zone != null && zone.allowClimbSurfaceOnInputEnabled)) return false;
            }
        }

        if (ignoreRigidbodies && found.Rigidbody != null) return false;

        if (zone != null)
        {
            // The zone can veto the grab. Otherwise it leaves two settings for the climb: the
            // automatic slide and the block on movement input.
            if (zone.ignoreSurfaceToClimbEnabled) return false;
            if (zone.activateAutoSlideDownOnSurface) activateAutoSlideDownOnSurface = true;
            movementInputDisabledOnSurface = zone.movementInputDisabledOnSurface;
        }

        if (Physics.Raycast(origin, t.Forward, out RaycastHit again, length, raycastLayermask, QueryTriggerInteraction.Ignore))
            surfaceAngle = Vec3.SignedAngle(again.Normal, -t.Forward, t.Right);
        trace("surface angle to check before activate climb " + surfaceAngle);

        // Sign and limit go together: with -50 and 50, an angle of -60 or 60 is refused, while
        // exactly 50 is accepted. Each side can be switched off by its flag.
        if (surfaceAngle == 0f) return true;
        if (surfaceAngle < 0f && stopClimbAtMinAngleOnSurface && surfaceAngle < minAngleToStopClimb) return false;
        if (surfaceAngle > 0f && stopClimbAtMaxAngleOnSurface && surfaceAngle > maxAngleToStopClimb) return false;
        return true;
    }

    // ================= starting and ending =================

    public void setClimbActiveState(bool state)
    {
        // A disabled climb blocks ends as well as starts, so callers must end it before disabling.
        // A repeated state also stops here, which keeps the events to one per change.
        if (!climbEnabled || state == climbActive || mainPlayerController == null) return;
        // The pause blocks starts only; an end must still get through.
        if (state && climbPaused) return;
        playerController c = mainPlayerController;
        Transform t = playerTransform != null ? playerTransform : Transform;

        // Changed before any event is raised, so a listener asking for the same state again
        // returns at once instead of recursing.
        climbActive = state;
        c.addExtraRotationPaused = state;
        c.externalControlBehaviorForAirTypeActive = state;
        c.setFreeClimbActiveState(state);
        setBehaviorCurrentlyActiveState(state);
        setCurrentPlayerActionSystemCustomActionCategoryID();
        // Taken before the branch below clears playerOnGround, because the start animation differs
        // between ground and air.
        bool wasOnGround = c.playerOnGround;

        if (state)
        {
            // Ground checking is switched off as well as the flag cleared; otherwise a floor near
            // the feet could set it again during the climb.
            c.checkOnGroungPaused = true;
            c.playerOnGround = false;
            c.playerOnGroundAnimatorStateOnOverrideOnGroundWithTime = false;
            c.overrideOnGroundAnimatorValue(0f);
            c.playerOnGroundAnimatorStateOnOverrideOnGround = false;
            c.setOnGroundAnimatorIDValue(false);
            c.setPlayerVelocityToZero();
        }
        else
        {
            c.checkOnGroungPaused = false;
            // Starts from being in the air. Ground is restored only without a jump, and only when
            // a surface lies below or the climber is stepping onto a top.
            c.playerOnGround = false;
            c.playerOnGroundAnimatorStateOnOverrideOnGroundWithTime = true;
            c.disableOverrideOnGroundAnimatorValue();
            c.pauseResetAnimatorStateFOrGroundAnimator = true;
            if (jumpInputUsed) c.setOnGroundAnimatorIDValue(false);
            else if (c.currentSurfaceBelowPlayer != null || stopClimbToWalkOnSurfaceActive)
            {
                c.playerOnGround = true;
                c.setOnGroundAnimatorIDValue(true);
            }
        }
        stopClimbToWalkOnSurfaceActive = false;

        c.setFootStepManagerState(!state);
        trace("Climb active state " + (state ? "True" : "False"));
        isFirstPersonActive = c.firstPersonActive;

        if (state)
        {
            if (isFirstPersonActive) { if (useEventsOnFirstPerson) eventOnStartFirstPerson.Invoke(); }
            else if (useEventsOnThirdPerson) eventOnStartThirdPerson.Invoke();
            if (!isFirstPersonActive)
            {
                // A grab from the ground with its hang check on sends 5654233, and one from the
                // air sends 5654232; with the check off, both send the plain 5654231.
                int id = wasOnGround
                    ? (checkIfClimbHangOnGroundForAction ? freeClimbHangFromGroundActionID : actionID)
                    : (checkIfClimbHangOnAirForAction ? freeClimbHangFromAirActionID : actionID);
                setAnimatorInt(actionIDHash, id);
            }
            setAnimatorBool(externalBehaviorActiveHash, true);
            c.jumpsAmount = 0;
            if (!isFirstPersonActive && keepWeapons && mainPlayerWeaponsManager != null)
            {
                // The answer is kept until the end, which drops it unless weapons are to be drawn
                // again.
                carryingWeaponsPreviously = mainPlayerWeaponsManager.keepWeaponsForMovementMode();
            }
        }
        else
        {
            if (isFirstPersonActive) { if (useEventsOnFirstPerson) eventOnEndFirstPerson.Invoke(); }
            else if (useEventsOnThirdPerson) eventOnEndThirdPerson.Invoke();
            if (!isFirstPersonActive)
            {
                setAnimatorBool(externalBehaviorActiveHash, false);
                setAnimatorInt(actionIDHash, 0);
            }
            if (keepWeapons && mainPlayerWeaponsManager != null) mainPlayerWeaponsManager.generalWeaponsInputActive = true;
            if (carryingWeaponsPreviously && !drawWeaponsIfCarriedPreviously) carryingWeaponsPreviously = false;
        }

        if (mainHeadTrack != null) mainHeadTrack.setHeadTrackSmoothPauseState(climbActive);
        c.setLastTimeFalling();
        if (mainPlayerCamera != null) mainPlayerCamera.stopShakeCamera();
        c.pauseCameraShakeFromGravityActive = state;

        // Rotation is put back only when the body's up differs from gravity's, and a jump keeps
        // the pose it left with. A climb-over in third person skips the player's reset but not the
        // camera's.
        if (!state && !jumpInputUsed && (t.Up - getCurrentNormal()).LengthSquared() >= 1e-10f)
        {
            if (!(climbingOnTopInProcess && !isFirstPersonActive)) resetPlayerRotation();
            if (rotateCameraToPlayerRotationOnClimbActiveEnabled) resetCameraRotation();
        }
        // Cleared after its only reading here, so the next ordinary end resets the rotation again.
        climbingOnTopInProcess = false;

        // Null when the camera manager is of another type; the camera steps below are then
        // skipped.
        playerCamera? view = mainPlayerCamera as playerCamera;
        if (useCameraOffsetOnClimbActiveEnabled && view != null)
        {
            view.setCameraPositionOffsetActiveState(state, cameraOffsetOnClimbActive, cameraOffsetOnClimbActiveLerpSpeed);
            view.setUpdatePlayerCameraPositionOnFixedUpdateActiveState(state);
        }
        if (setNewCameraStateOnThirdPerson && !isFirstPersonActive && view != null)
        {
            if (state)
            {
                // The state in use is saved before it is replaced. At the end it is restored
                // unless nothing was saved or it equals the climbing state.
                previousCameraState = view.currentStateName;
                view.setCameraStateOnlyOnThirdPerson(newCameraStateOnThirdPerson);
            }
            else if (previousCameraState.Length > 0 && previousCameraState != newCameraStateOnThirdPerson)
                view.setCameraStateOnlyOnThirdPerson(previousCameraState);
            if (!state) previousCameraState = "";
        }

        jumpInputUsed = false;
        surfaceFoundOnSide = false;
        surfaceFoundOnCloseSide = false;
        // Forgets the last surface, so the new climb is not compared with a normal from the
        // previous one.
        lastClimbNormalValue = unsetNormal;
        if (state)
        {
            eventOnClimbStateActive.Invoke();
            eventOnRegularClimbSpeed.Invoke();
        }
        else
        {
            eventOnStopClimbStateActive.Invoke();
            // A climb can end in the middle of turbo, when no further step would come to put the
            // air speed id back to 1.
            if (turboActive || increaseClimbSpeedActive)
            {
                turboActive = false;
                increaseClimbSpeedActive = false;
                c.currentAirSpeed = 1;
            }
            c.setOriginalAirIDValue();
        }

        upperBodySurfaceDetected = false;
        lowerBodySurfaceDetected = false;
        surfaceDetectedAbovePlayer = false;
        surfafeDetectedBelowPlayer = false;
        // Written at the end too, so it then tells when the last climb finished.
        lastTimeClimbActive = Time.TimeSinceStart;
        // On a start, asks updateControllerBehavior to clear the action id after 0.3 seconds.
        resetAnimatorIDValue = state;
        if (activateClimbStateOnNextSurfaceDetectedActive) setActivateClimbStateOnNextSurfaceDetectedActiveState(false);

        if (state)
        {
            // Lifted by updateControllerBehavior once the start delay has passed.
            movementInputPausedActive = true;
            positionToAdjustPlayerToSurfaceCollision = Vector3.Zero;
            // The probe way begins by approaching the surface; until this is cleared, the axes
            // stay at zero and the check for the top is skipped.
            if (!useRaycastDetectionToClimb) adjustingPlayerToSurfaceCollisionDetection = true;
            lastTimeCollisionDetectionWithSurfaceNotFound = 0f;
            lastTimeApproachStarted = Time.TimeSinceStart;
            // Start time and position of the approach are taken together, so that both describe
            // the same moment.
            approachHoldPosition = bodyPosition();
            lastTimeSurfaceNotFound = 0f;
            // As far as the first climbing steps reach: a grab is accepted up to 0.8 or 1 away, farther than the plain ray.
            if (Physics.Raycast(t.Position + t.Up, t.Forward, out RaycastHit found, raycastDistance + 1f, raycastLayermask, QueryTriggerInteraction.Ignore))
            {
                freeClimbZoneSystem? zone = freeClimbZoneSystem.zoneOf(found.Collider);
                // On a surface whose zone supplies a parent, the player, camera and probe are
                // attached to it, so that they move along with that surface.
                Transform? parent = zone != null ? zone.checkPlayerParentState() : null;
                if (parent != null)
                {
                    c.setPlayerAndCameraParent(parent);
                    if (!useRaycastDetectionToClimb && mainClimbDetectionCollisionSystem != null) mainClimbDetectionCollisionSystem.setNewParent(parent);
                    playerParentAssigned = true;
                }
            }
        }
        else
        {
            // Detaches only what this climb attached, and leaves a parent set by something else
            // untouched.
            if (playerParentAssigned)
            {
                c.setPlayerAndCameraParent(null);
                if (mainClimbDetectionCollisionSystem != null) mainClimbDetectionCollisionSystem.setNewParent(null);
            }
            movementInputDisabledOnSurface = false;
            playerParentAssigned = false;
            adjustingPlayerToSurfaceCollisionDetection = false;
        }

        // A start keeps the slide its surface's zone asked for in the grab check; only the slide input is reset.
        if (slidingDownActive || (!state && activateAutoSlideDownOnSurface))
        {
            slidingDownActive = false;
            if (!state) activateAutoSlideDownOnSurface = false;
            // Together with the idle id of 0 sent below, this leaves no trace of the slide, and
            // the next step reports its id afresh.
            currentIDValue = -1;
            c.setCurrentIdleIDValue(0);
            c.updateIdleIDOnAnimator();
        }

        // Starting with the present view marked as handled keeps the first step from taking it for
        // a change and replaying the animation.
        firstPersonChecked = state && c.firstPersonActive;
        thirdPersonChecked = state && !c.firstPersonActive;
        c.pausePlayerRotateToCameraDirectionOnFirstPersonActive = firstPersonChecked;

        // The probe is switched after its parent has been settled above, so it starts under the
        // right one.
        if (!useRaycastDetectionToClimb && mainClimbDetectionCollisionSystem != null) mainClimbDetectionCollisionSystem.enableOrDisableClimbDetection(state);

        if (view != null && view.fullBodyAwarenessActive)
        {
            view.ignorePlayerRotationToCameraOnFBA = state;
            if (state) view.setPivotCameraTransformParentCurrentTransformToFollow();
            else
            {
                view.setPivotCameraTransformOriginalParent();
                view.resetPivotCameraTransformLocalRotation();
            }
        }
    }

    // ================= the physics step =================

    public override void updateControllerBehavior()
    {
        if (!climbActive || mainPlayerController == null) return;
        float now = Time.TimeSinceStart;
        // The action id only has to trigger the start animation; it is held for 0.3 seconds and
        // then cleared, once.
        if (resetAnimatorIDValue && now > lastTimeClimbActive + 0.3f)
        {
            setAnimatorInt(actionIDHash, 0);
            resetAnimatorIDValue = false;
        }
        if (movementInputPausedActive && now > lastTimeClimbActive + minDelayToUseMovementInputOnClimbStart) movementInputPausedActive = false;

        Transform t = playerTransform != null ? playerTransform : Transform;
        // Axes are read once per step and shared, so that the rays of a step agree on the body's
        // pose.
        playerTransformUp = t.Up;
        playerTransformForward = t.Forward;
        float dt = Time.FixedDeltaTime;

        playerController c = mainPlayerController;
        currentVerticalMovement = c.verticalInput;
        currentHorizontalMovement = c.horizontalInput;
        isPlayerMovingOn3dWorld = c.isPlayerMovingOn3dWorld();
        // Blocks the climber during the start delay, on surfaces that forbid input and while the
        // probe approaches; the raw axes are left as they are.
        if (movementInputPausedActive || movementInputDisabledOnSurface || adjustingPlayerToSurfaceCollisionDetection)
        {
            currentVerticalMovement = 0f;
            currentHorizontalMovement = 0f;
        }
        if (!isPlayerMovingOn3dWorld) currentHorizontalMovement = 0f;
        rawAxisValues = c.rawAxisValues;
        // A released axis stops the climber at once: with raw 0 and a processed value still at
        // 0.4, the value becomes 0.
        if (rawAxisValues.X == 0f && MathF.Abs(currentHorizontalMovement) > 0.001f) currentHorizontalMovement = 0f;
        if (rawAxisValues.Y == 0f && MathF.Abs(currentVerticalMovement) > 0.001f) currentVerticalMovement = 0f;

        bool going = useRaycastDetectionToClimb
            ? updateRaycastDetectionState(t.Position + playerTransformUp, playerTransformForward, dt)
            : updateCollisionDetectionState(playerTransformForward, dt);
        // The movement step answers false when the remaining checks should not run.
        if (!going) return;

        checkSurfaceAngleToStopClimb();
        // The angle check and the top check can each end the climb, so the flag is tested again
        // before going on.
        if (!climbActive) return;
        // The top is not looked for while a side surface is being followed or the probe is still
        // approaching, as the body is not yet settled in front of a wall.
        if (!surfaceFoundOnSide && !adjustingPlayerToSurfaceCollisionDetection) checkIfTopSurfaceReached();
        if (!climbActive) return;
        checkTopBottomAndFrontSurfaces();
    }

    /// <summary>
    /// Chosen anew from the current view, so a view change during a climb takes effect without a
    /// restart. A slide replaces the velocity only, not the movement or rotation speed.
    /// </summary>
    void setStepSpeeds()
    {
        bool first = mainPlayerController != null && mainPlayerController.firstPersonActive;
        currentClimbRotationSpeed = first ? climbRotationSpeedFirstPerson : climbRotationSpeedThirdPerson;
        currentClimbMovementSpeed = first ? climbMovementSpeedFirstPerson : climbMovementSpeedThirdPerson;
        currentClimbVelocity = first ? climbVelocityFirstPerson : climbVelocityThirdPerson;
        if (slidingDownActive || activateAutoSlideDownOnSurface) currentClimbVelocity = first ? SlideDownSpeedFirstPerson : slideDownSpeedThirdPerson;
    }

    /// <summary>The slide, cancel, ceiling and floor rules, the slide id, the moving flags and the turbo of a step.</summary>
    void applySharedInputRules(bool slideAllowed, bool rayWay)
    {
        // Order matters: the slide first forces downward movement, and the cancel, ceiling and
        // floor rules after it can still take that back.
        bool slideFlag = slidingDownActive || activateAutoSlideDownOnSurface;
        if (slideFlag && slideAllowed && !movementInputPausedActive && !cancelMovementInputActive)
        {
            currentVerticalMovement = -1f;
            // The raw axis is forced too, so that a slide without a key held still counts as
            // pressed input.
            rawAxisValues.Y = -1f;
            if (currentHorizontalMovement != 0f) currentHorizontalMovement *= 0.5f;
        }
        if (cancelMovementInputActive)
        {
            currentVerticalMovement = 0f;
            currentHorizontalMovement = 0f;
            rawAxisValues = Vector2.Zero;
        }
        // Something above leaves only downward movement, something below only upward; with both,
        // the vertical axis ends at 0.
        if (surfaceDetectedAbovePlayer)
        {
            currentVerticalMovement = MathUtil.Clamp(currentVerticalMovement, -1f, 0f);
            rawAxisValues.Y = MathUtil.Clamp(rawAxisValues.Y, -1f, 0f);
        }
        if (surfafeDetectedBelowPlayer)
        {
            currentVerticalMovement = MathUtil.Clamp(currentVerticalMovement, 0f, 1f);
            rawAxisValues.Y = MathUtil.Clamp(rawAxisValues.Y, 0f, 1f);
        }
        // In the ray way, without a surface at the lower body or in the direction of input, only
        // sideways movement remains.
        if (rayWay && !lowerBodySurfaceDetected && !surfaceDetectedOnMovementInputRaycast)
        {
            currentVerticalMovement = 0f;
            rawAxisValues.Y = 0f;
        }

        playerController c = mainPlayerController!;
        // Taken after the clamps: a slide that reaches the floor has its -1 clamped to 0, so the
        // id returns to 0 although the slide is still requested.
        slidingDownResult = slideFlag && currentVerticalMovement != 0f;
        int wanted = slidingDownResult ? 1 : 0;
        // Sent only on a change, so the animator is not updated in every step.
        if (currentIDValue != wanted)
        {
            currentIDValue = wanted;
            c.setCurrentIdleIDValue(wanted);
            c.updateIdleIDOnAnimator();
        }

        moving = MathF.Abs(currentHorizontalMovement) > 0.01f || MathF.Abs(currentVerticalMovement) > 0.01f;
        // The threshold applies to the squared length, so it corresponds to a raw input of about
        // 0.00001.
        movementInputPressed = rawAxisValues.LengthSquared() >= 1e-10f;
        currentClimbTurboSpeed = 1f;
        pauseTurboActive = false;

        // An axis at 0.8 with the turbo wish set qualifies, while 0.7 exactly does not; a slide
        // rules turbo out.
        bool wantsTurbo = (MathF.Abs(currentHorizontalMovement) > 0.7f || MathF.Abs(currentVerticalMovement) > 0.7f)
            && movementInputPressed && increaseClimbSpeedActive && !slideFlag;
        if (wantsTurbo)
        {
            // The probe way speeds up only with a surface ahead and less than 3 degrees of
            // difference to it. Otherwise turbo stays on but its factor is held at 1.
            if (rayWay || (surfaceDetectedOnMovementInputRaycast && angleDifferenceWithSurface < 3f)) currentClimbTurboSpeed = climbTurboSpeed;
            else pauseTurboActive = true;
            // The events and the air speed id belong to the change of state, so holding the key
            // raises them once.
            if (!turboActive)
            {
                turboActive = true;
                c.currentAirSpeed = 2;
                checkEventsOnTurbo(true);
            }
        }
        else if (turboActive)
        {
            turboActive = false;
            c.currentAirSpeed = 1;
            c.stopShakeCamera();
            checkEventsOnTurbo(false);
            eventOnRegularClimbSpeed.Invoke();
        }
    }

    void checkEventsOnTurbo(bool state)
    {
        if (!useEventOnTurbo) return;
        if (state) eventOnStartTurbo.Invoke();
        else eventOnEndTurbo.Invoke();
    }

    /// <summary>The controller's velocity and the animator's climbing axes after a step has moved the body.</summary>
    void reportStepMovement(bool followingSide, float dt)
    {
        playerController c = mainPlayerController!;
        // Velocity counts only while there is input or a side is being followed; otherwise zero is
        // reported, so that small drift of the body does not look like movement.
        c.currentVelocity = (movementInputPressed || followingSide) && mainRigidbody != null ? mainRigidbody.Velocity : Vector3.Zero;
        // A slide is shown through the idle id, so the vertical axis is kept at 0 to stop the
        // climbing-down motion from playing as well.
        float vertical = (slidingDownActive || activateAutoSlideDownOnSurface) && slidingDownResult ? 0f : currentVerticalMovement;
        if (mainAnimator != null)
        {
            // inputLerpSpeed is passed as the damping time, so the animator eases towards the
            // values instead of jumping.
            mainAnimator.SetFloat(horizontalHash, currentHorizontalMovement, inputLerpSpeed, dt);
            mainAnimator.SetFloat(verticalHash, vertical, inputLerpSpeed, dt);
        }
    }

    /// <summary>First thing of every step: a view change while climbing restarts the climbing animation once.</summary>
    void updateCheckCameraViewState()
    {
        playerController c = mainPlayerController!;
        // Going to first person only updates the flags and the rotation pause; the animation needs
        // a restart only on the way back.
        if (c.firstPersonActive)
        {
            if (firstPersonChecked) return;
            firstPersonChecked = true;
            thirdPersonChecked = false;
            c.pausePlayerRotateToCameraDirectionOnFirstPersonActive = true;
            return;
        }
        if (thirdPersonChecked) return;
        // Only a return from first person replays the climb; a climb begun in third person is
        // already marked as handled.
        if (firstPersonChecked)
        {
            c.setOnGroundState(false);
            c.setOnGroundAnimatorIDValueWithoutCheck(false);
            c.setFootStepManagerState(true);
            if (mainAnimator != null) mainAnimator.Play(freeClimbStateHash);
            setAnimatorBool(externalBehaviorActiveHash, true);
            // Moves the time base forward, so the action id is cleared 0.3 seconds after this
            // return; an input delay still running is extended too.
            lastTimeClimbActive = Time.TimeSinceStart;
            resetAnimatorIDValue = true;
        }
        firstPersonChecked = false;
        thirdPersonChecked = true;
        c.pausePlayerRotateToCameraDirectionOnFirstPersonActive = false;
    }

    void setAnimatorInt(int hash, int value)
    {
        // The animator is optional, and the climb works without one.
        if (mainAnimator != null) mainAnimator.SetInteger(hash, value);
    }

    void setAnimatorBool(int hash, bool value)
    {
        if (mainAnimator != null) mainAnimator.SetBool(hash, value);
    }

    /// <summary>
    /// A curve that is switched off, missing or empty passes the value through unchanged, since
    /// there would be nothing to evaluate.
    /// </summary>
    float evaluate(FloatCurve? curve, bool use, float value) => use && curve != null && curve.Length > 0 ? curve.Evaluate(value) : value;

    /// <summary>The rotation looking along <paramref name="forward"/> with the world up; false when they are parallel (no facing to take).</summary>
    static bool lookRotation(Vector3 forward, Vector3 up, out Quaternion rotation)
    {
        // A refusal leaves the identity in the result, so callers must test the answer before
        // using it.
        rotation = Quaternion.Identity;
        if (!MathUtil.IsFinite(forward) || forward.LengthSquared() < 1e-10f) return false;
        Vector3 f = Vector3.Normalize(forward);
        // For unit vectors the squared cross product is the squared sine of their angle, so
        // directions within about 0.006 degrees of up or down are refused.
        if (Vector3.Cross(f, up).LengthSquared() < 1e-8f) return false;
        rotation = Quat.LookRotation(f, up);
        // A last test keeps a non-finite rotation from reaching a transform.
        return MathUtil.IsFinite(rotation);
    }
}
