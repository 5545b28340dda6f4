/*
 * Runs one hook from throw to release. A throw input reaches checkThrowGrapplingHook either
 * directly or at the end of the throwAnimation routine, and a successful attach starts the
 * hookUpdate routine. That routine calls updateHookStep after each physics step, which applies
 * either applyAttractionForces or applyHookForces depending on attractingObjectActive. Release
 * goes through removeHook, called by the step itself on arrival or when stuck, or through
 * removeGrapplingHook on request. grapplingHookActive is the shared flag that guards attach, step
 * and release, and pauseOrResumePlayerState must be called with true at attach and false at
 * release so that what it suspends is given back.
 */
using System.Collections;
using System.Numerics;
using Orvane.Cameras;
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Dynamics;
using Orvane.Health;
using Orvane.Movement;

namespace Orvane.Abilities;

/// <summary>
/// The character's grappling hook: thrown along the aim ray, it attaches where the ray meets a surface and then,
/// every physics step, pulls the character to the hook point, swings it from the point on a spring joint, or pulls
/// an attractable object to the character. While the character hangs on it, gravity, the ground probe, IK and
/// movement modes are suspended and restored on release.
/// </summary>
public partial class grapplingHookSystem : Component
{
    public bool grapplingHookEnabled = true;
    public float maxRaycastDistance = 100f;
    public int layerToCheckSurfaces;
    /// <summary>
    /// Release distance for a pull of the character, measured from CharacterPoint to HookPoint; a
    /// hooked object with custom values replaces it in applyHookForces.
    /// </summary>
    public float minDistanceToAttract = 0.5f;
    public float regularMovementSpeed = 6f;
    public float increasedMovementSpeed;
    /// <summary>
    /// Scales stick input against the pull. With the defaults, full forward input along the rope
    /// gives 6 + 3 = 9 and full backward input gives 6 - 3 = 3, so the character slows but still
    /// approaches.
    /// </summary>
    public float inputMovementMultiplier = 3f;
    public float airControlAmount = 20f;
    public bool useVerticalMovementOnHook;
    public bool ignoreBackWardsMovementOnHook;
    public bool addVerticalFallingSpeed;
    public float verticalFallingSpeed;
    public bool rotatePlayerTowardTargetDirection;
    public float rotatePlayerSpeed;
    public float minAngleDifferenceToRotatePlayer;
    public bool applySpeedOnHookStop;
    /// <summary>
    /// The release launch is the last pull velocity times this, cut to maxForceToApplyOnHookStop
    /// and only then times extraSpeedOnHookStopMultiplier, so a last factor above 1 can exceed the
    /// maximum.
    /// </summary>
    public float extraForceOnHookStopMultiplier = 4f;
    public float maxForceToApplyOnHookStop = 40f;
    public float extraSpeedOnHookStopMultiplier = 1f;
    public bool useSwingForcesActive;
    public bool attractObjectsEnabled = true;
    public float regularAttractionForce;
    public float increasedAttractionForce;
    public float minDistanceToStopAttractObject;
    public bool addUpForceForAttraction;
    public float upForceForAttraction;
    public float addUpForceForAttractionDuration;
    public bool checkIfObjectStuck = true;
    /// <summary>
    /// Length of one progress window in checkIfObjectIsMoving; within it the distance must shrink
    /// by more than minDistanceToCheckStuck or the hook lets go.
    /// </summary>
    public float timeToStopHookIfStuck = 2f;
    public float minDistanceToCheckStuck = 1f;
    public bool checkExternalControllerStatesToIgnore;
    public List<otherExternalControllerInfo> otherExternalControllerInfoList = new();
    public bool avoidListOfExternalControllerStates;
    public List<string> externalControllerToAvoidList = new();
    /// <summary>
    /// A negative ID means the controller's category is left as it is; see
    /// setCurrentPlayerActionSystemCustomActionCategoryID.
    /// </summary>
    public int customActionCategoryID = -1;
    public int regularActionCategoryID = -1;
    public bool changeCameraStateOnThirdPerson;
    public string cameraStateNameOnGrapplingHookActivate = string.Empty;
    public string cameraStateNameOnGrapplingHookDeactivate = string.Empty;
    public bool keepCameraStateActiveWhileOnAir;
    public bool changeFovOnHookActive;
    public float changeFovSpeed;
    public float regulaFov;
    public float increaseSpeedFov;
    public bool useCameraShake;
    public string regularCameraShakeName = string.Empty;
    public string increaseCamaraShakeName = string.Empty;
    public bool setAnimatorState;
    public string hookStartActionName = string.Empty;
    public int hookStartActionID;
    public string hookEndActionName = string.Empty;
    public int hookEndActionID;
    /// <summary>
    /// Fraction of the distance at attach, not a percentage from 0 to 100: 0.1 on a 20 unit throw
    /// plays the end action below 2 units.
    /// </summary>
    public float minDistancePercentageToUseHookEndAction = 0.1f;
    public string actionActiveAnimatorName = "Action Active";
    public string actionIDAnimatorName = "Action ID";
    public bool useAnimationToThrowHook;
    public bool useAnimationToThrowHookOnlyOnGround;
    public string throwHookAnimationName = string.Empty;
    public float throwHookAnimationDuration;
    public bool checkIfSurfaceDetectedBeforeAnimation;
    public bool useEventsOnGrapplingHook;
    public EventList eventOnGrapplingHookActivate = new();
    public EventList eventOnGrapplingHookDeactivate = new();
    public eventParameters.eventToCallWithVector3 eventWithDirectionOnHookActive = new();
    public bool useEventsOnChangeCameraView;
    public EventList eventOnSetFirstPersonView = new();
    public EventList eventOnSetThirdPersonView = new();
    public eventParameters.eventToCallWithTransform eventToSendNewGrapplingHookTipTransform = new();
    public bool showDebugPrint;
    public bool showGizmo;

    /// <summary>
    /// References from here on may be unset. The code tests them before use and a missing one only
    /// drops the effect that depends on it, while a missing tip is created by ensureTipTransform.
    /// </summary>
    public Transform? grapplingHookTipTransform;
    public Transform? playerControllerTransform;
    public playerController? mainPlayerController;
    public gravitySystem? mainGravitySystem;
    public Transform? mainCameraTransform;
    public Rigidbody? mainRigidbody;
    public playerCamera? mainPlayerCamera;
    public remoteEventSystem? mainRemoteEventSystem;
    public Animator? mainAnimator;

    /// <summary>
    /// True from a successful attach until removeHook. Code that can release the hook midway must
    /// test it again before going on.
    /// </summary>
    [NotStored] public bool grapplingHookActive;
    [NotStored] public bool grapplingHookUpdateActive;
    /// <summary>
    /// True while the hook drags an object instead of the character. It picks the branch in
    /// updateHookStep and decides in removeHook whether there is a suspended character state to
    /// restore.
    /// </summary>
    [NotStored] public bool attractingObjectActive;
    /// <summary>
    /// Arms the release: removeGrapplingHook lets go only when this is already true, and otherwise
    /// just sets it.
    /// </summary>
    [NotStored] public bool checkingToRemoveHookActive;
    [NotStored] public bool throwAnimationInProcess;
    [NotStored] public bool increaseSpeedActive;
    [NotStored] public bool isCameraTypeFree = true;
    [NotStored] public bool isPlayerMovingOn3dWorld = true;
    [NotStored] public RaycastHit hit;
    [NotStored] public Vector3 currentRaycastPosition;
    [NotStored] public Vector3 currentRaycastDirection;

    /// <summary>A point the aim ray must point at, or none.</summary>
    [NotStored] public Transform? currentGrapplingHookTarget;

    [NotStored] public float currentDistance;
    [NotStored] public float initialDistanceToTarget;
    [NotStored] public float currentMovementSpeed;
    [NotStored] public Vector3 currentForceToApply;
    [NotStored] public Vector3 movementDirection;
    [NotStored] public Vector3 pullForceToApply;
    [NotStored] public Vector3 pullForceToApplyNormalize;
    [NotStored] public Vector3 lastVelocityAdded;
    [NotStored] public float lastTimeHookActive;
    [NotStored] public bool lastTimeHookActivatedPlayerOnGround;
    /// <summary>
    /// Start time of the current progress window; 0 means no window has been opened since the
    /// attach.
    /// </summary>
    [NotStored] public float lastTimeObjectMoving;
    [NotStored] public float lastDistanceToObject;
    [NotStored] public bool closeToReachTargetChecked;
    [NotStored] public bool firstPersonActive;
    /// <summary>
    /// View seen by the previous step, compared in updateHookStep so that the view events are
    /// raised on a change and not on every step.
    /// </summary>
    [NotStored] public bool previoslyFirstPersonActive;
    [NotStored] public float angleToTargetDirection;

    [NotStored] public objectToAttractWithGrapplingHook? currentobjectToAttractWithGrapplingHook;
    [NotStored] public Entity? currentObjectToAttract;
    [NotStored] public Rigidbody? currentRigidbodyToAttract;
    [NotStored] public bool attractPlayerActive;
    [NotStored] public bool ignoreApplySpeedOnHookStopOnPlayer;
    [NotStored] public bool resetPlayerSpeedOnHookStop;
    [NotStored] public bool useHookTargetPostionOffset;
    [NotStored] public Vector3 hookTargetPositionOffset;
    [NotStored] public bool useCustomForceAttractionValues;
    [NotStored] public float customMinDistanceToStopAttractObject;
    [NotStored] public bool customAddUpForceForAttraction;
    [NotStored] public float customUpForceForAttraction;
    [NotStored] public float customAddUpForceForAttractionDuration;
    [NotStored] public float currentMinDistanceToStopAttractObject;
    /// <summary>
    /// Set only when an attracted object has come close enough, so removeHook can tell the object
    /// whether it arrived or was let go early.
    /// </summary>
    [NotStored] public bool attractionHookRemovedByDistance;
    [NotStored] public bool ignoreApplySpeedOnHookStopTemporally;
    [NotStored] public bool checkinGrapplingHookCameraStateAfterDeactivate;

    int actionActiveAnimatorID = -1;
    int actionIDAnimatorID = -1;
    Routine? hookUpdateRoutine;
    Routine? throwAnimationRoutine;
    Routine? landingWatchRoutine;
    /// <summary>
    /// True while the body IK pause belongs to the throw animation. Once the character hangs,
    /// pauseOrResumePlayerState takes the pause over and clears this.
    /// </summary>
    bool bodyIKPausedByThrow;
    bool raycastDistanceWarned;

    /// <summary>
    /// The parameter names are hashed once here, so changing either name later has no effect on the
    /// IDs in use.
    /// </summary>
    protected override void OnFirstFrame()
    {
        actionActiveAnimatorID = Animator.StringToHash(actionActiveAnimatorName);
        actionIDAnimatorID = Animator.StringToHash(actionIDAnimatorName);
    }

    Transform CharacterTransform => playerControllerTransform != null ? playerControllerTransform : Transform;

    /// <summary>One unit above the feet along the character's own up.</summary>
    Vector3 CharacterPoint
    {
        get
        {
            Transform t = CharacterTransform;
            return t.Position + t.Up;
        }
    }

    /// <summary>
    /// Place the rope pulls toward. The offset is added in world axes and does not turn with the
    /// hooked object; without a tip the result is the world origin.
    /// </summary>
    Vector3 HookPoint
    {
        get
        {
            if (grapplingHookTipTransform == null) return Vector3.Zero;
            Vector3 p = grapplingHookTipTransform.Position;
            return useHookTargetPostionOffset ? p + hookTargetPositionOffset : p;
        }
    }

    /// <summary>
    /// With no camera set, the view counts as third person here and as a free camera in CameraFree,
    /// so throws then aim by the plain ray.
    /// </summary>
    bool CameraFirstPerson => mainPlayerCamera != null && mainPlayerCamera.isFirstPersonActive();

    bool CameraFree => mainPlayerCamera == null || mainPlayerCamera.isCameraTypeFree();

    void trace(string text)
    {
        if (showDebugPrint) Log.Info(text);
    }

    /// <summary>
    /// Rejects zero, negative, NaN and infinite distances, since NaN fails the comparison and
    /// infinity fails IsFinite. The warning is logged once per component, so repeated throws do not
    /// flood the log.
    /// </summary>
    bool raycastDistanceUsable()
    {
        if (maxRaycastDistance > 0f && float.IsFinite(maxRaycastDistance)) return true;
        if (!raycastDistanceWarned)
        {
            raycastDistanceWarned = true;
            Log.Warning("grapplingHookSystem on '" + Entity.Name + "': maxRaycastDistance = " + maxRaycastDistance + " must be above 0; the hook finds no surface");
        }
        return false;
    }

    // --- inputs ---

    public void inputThrowGrapplingHook()
    {
        // A running throw animation blocks another throw, so two routines can't both attach at
        // their end.
        if (!grapplingHookEnabled || throwAnimationInProcess) return;
        addJointAfterFinishingThrowAnimationActive = false;
        isCameraTypeFree = CameraFree;
        // Kept in a field because pauseOrResumePlayerState later uses it to decide whether the
        // 2.5D position clamp has to be paused or resumed. No controller counts as free 3D
        // movement.
        isPlayerMovingOn3dWorld = mainPlayerController == null || mainPlayerController.isPlayerMovingOn3dWorld();

        // A throw while hanging does nothing: in swing mode the search would move the joint to a new point under a rope
        // still drawn to the old one, though the attach that follows refuses.
        if (grapplingHookActive) return;
        // The animated throw needs third person and, if asked for, a grounded character. Without a
        // controller the ground condition fails and the throw happens at once.
        bool animated = useAnimationToThrowHook && !CameraFirstPerson &&
            (!useAnimationToThrowHookOnlyOnGround || (mainPlayerController != null && mainPlayerController.isPlayerOnGround()));
        if (!animated)
        {
            if (useSwingForcesActive)
            {
                // The search comes first because it stores the hit that both the joint and
                // checkThrowGrapplingHook use; the rope end and the joint thus share one point.
                if (!searchSwingSurface()) return;
                addJoint(swingRacyastCheck.Point);
            }
            checkThrowGrapplingHook();
            return;
        }

        if (checkIfSurfaceDetectedBeforeAnimation)
        {
            if (useSwingForcesActive)
            {
                if (!searchSwingSurface()) return;
                addJointAfterFinishingThrowAnimationActive = true;
            }
            else
            {
                // Only a test of whether the throw is worth animating; the result is dropped.
                // checkThrowGrapplingHook casts again after the animation, so the aim at that
                // later moment decides where the hook lands.
                if (!raycastDistanceUsable()) return;
                calculateRaycastValues();
                if (!isPlayerMovingOn3dWorld || !castAimRay(out _)) return;
            }
        }
        StopRoutine(throwAnimationRoutine);
        throwAnimationRoutine = StartRoutine(throwAnimation());
    }

    /// <summary>
    /// Holds the attach back until the throw has played. Timing comes from
    /// throwHookAnimationDuration and not from the clip, so the two have to be kept in step by
    /// hand.
    /// </summary>
    IEnumerator throwAnimation()
    {
        throwAnimationInProcess = true;
        setBodyIKPaused(true);
        bodyIKPausedByThrow = true;
        if (mainAnimator != null)
        {
            mainAnimator.CrossFade(throwHookAnimationName, 0.1f);
            mainAnimator.SetBool(actionActiveAnimatorID, true);
        }
        yield return new WaitSeconds(throwHookAnimationDuration);
        // The joint uses the hit stored before the animation began, so turning the aim during the
        // throw does not move the swing point. It is made before the attach below, in the same
        // order as an unanimated throw.
        if (addJointAfterFinishingThrowAnimationActive && swingRaycastDetected) addJoint(swingRacyastCheck.Point);
        if (mainAnimator != null) mainAnimator.SetBool(actionActiveAnimatorID, false);
        checkThrowGrapplingHook();
        throwAnimationInProcess = false;
        // The attach has just cleared this flag. Setting it again makes the first removal request
        // after an animated throw release the hook, where an unanimated throw needs one request to
        // arm and a second to release.
        if (grapplingHookActive) checkingToRemoveHookActive = true;
        else if (bodyIKPausedByThrow) setBodyIKPaused(false); // nothing attached: nothing else would resume it
        bodyIKPausedByThrow = false;
        throwAnimationRoutine = null;
    }

    public void inputRemoveGrapplingHook() => checkRemoveGrapplingHook();

    /// <summary>
    /// Works only while attached. The speed itself is not changed here: the step methods read
    /// increaseSpeedActive and choose between the regular and increased values, and removeHook
    /// clears the flag.
    /// </summary>
    public void inputIncreaseOrDecreaseMovementSpeed(bool state)
    {
        if (!grapplingHookEnabled || !grapplingHookActive) return;
        increaseSpeedActive = state;
        if (mainPlayerCamera == null) return;
        if (changeFovOnHookActive) mainPlayerCamera.setMainCameraFov(state ? increaseSpeedFov : regulaFov, changeFovSpeed);
        if (useCameraShake) mainPlayerCamera.setShakeCameraState(true, state ? increaseCamaraShakeName : regularCameraShakeName);
    }

    /// <summary>
    /// One button for both actions, usable only with a target set: it throws when no hook is
    /// attached and requests removal when one is.
    /// </summary>
    public void inputThrowGrapplingHookIfTargetLocated()
    {
        if (!grapplingHookEnabled || currentGrapplingHookTarget == null) return;
        if (grapplingHookActive) checkRemoveGrapplingHook();
        else inputThrowGrapplingHook();
    }

    // --- public operations ---

    public void setGrapplingHookTarget(Transform? newTarget) => currentGrapplingHookTarget = newTarget;

    public void setGrapplingHookEnabledState(bool state)
    {
        grapplingHookEnabled = state;
        if (!state && grapplingHookActive) removeGrapplingHook();
    }

    public void setAttractObjectsEnabled(bool state) => attractObjectsEnabled = state;

    public void setUseSwingForcesActiveState(bool state) => useSwingForcesActive = state;

    /// <summary>
    /// Accepted only while attached and good for a single release, because pauseOrResumePlayerState
    /// clears it each time it runs.
    /// </summary>
    public void setIgnoreApplySpeedOnHookStopTemporallyState(bool state)
    {
        if (grapplingHookActive) ignoreApplySpeedOnHookStopTemporally = state;
    }

    public bool isGrapplingHookActive() => grapplingHookActive;

    /// <summary>
    /// Requests a release in two stages. After an unanimated attach the flag is false, so the first
    /// call only arms it and the second calls removeHook. After an animated throw it is already
    /// true and one call is enough. Code that must let go at once calls removeHook directly.
    /// </summary>
    public void removeGrapplingHook()
    {
        if (!grapplingHookActive) return;
        if (checkingToRemoveHookActive) removeHook();
        checkingToRemoveHookActive = true;
    }

    /// <summary>
    /// The swing hold chain is stopped even when no hook is attached, because removeGrapplingHook
    /// then simply returns.
    /// </summary>
    public void checkRemoveGrapplingHook()
    {
        if (!grapplingHookEnabled) return;
        removeGrapplingHook();
        stopSwingHoldChain();
    }

    /// <summary>
    /// Pauses a movement mode that is current while the character already hangs;
    /// pauseOrResumePlayerState does the same for a mode running at attach and resumes listed modes
    /// on release. The call is ignored unless the named mode is both current and listed.
    /// </summary>
    public void checkExternalControllerBehaviorToPause(string behaviorName)
    {
        if (!grapplingHookActive || !checkExternalControllerStatesToIgnore || mainPlayerController == null) return;
        externalControllerBehavior? mode = mainPlayerController.getCurrentExternalControllerBehavior();
        if (mode == null || mode.behaviorName != behaviorName) return;
        otherExternalControllerInfo? info = findExternalControllerInfo(behaviorName);
        if (info == null) return;
        mode.checkPauseStateDuringExternalForceOrBehavior();
        if (info.useEventsOnExternalController) info.eventToPauseExternalController.Invoke();
    }

    public void checkEventsOnGrapplingHook(bool state)
    {
        if (!useEventsOnGrapplingHook) return;
        if (state) eventOnGrapplingHookActivate.Invoke();
        else eventOnGrapplingHookDeactivate.Invoke();
    }

    /// <summary>
    /// Switches to the hook's category on attach and back to the regular one on release, skipping
    /// the controller for a negative ID.
    /// </summary>
    public void setCurrentPlayerActionSystemCustomActionCategoryID(bool state)
    {
        int id = state ? customActionCategoryID : regularActionCategoryID;
        if (id >= 0 && mainPlayerController != null) mainPlayerController.setCurrentCustomActionCategoryID(id);
    }

    /// <summary>
    /// May be called from inside the routine it stops, when a step ends in a release. The current
    /// step then still runs to its end, which is why the step methods return or test
    /// grapplingHookActive after a release.
    /// </summary>
    public void stopGrapplingHookUpdate()
    {
        StopRoutine(hookUpdateRoutine);
        hookUpdateRoutine = null;
        grapplingHookUpdateActive = false;
    }

    public void stopCheckGrapplingHookCameraStateAfterDeactivate()
    {
        StopRoutine(landingWatchRoutine);
        landingWatchRoutine = null;
        checkinGrapplingHookCameraStateAfterDeactivate = false;
    }

    // --- aim and attach ---

    /// <summary>The aim ray: the camera's, or from above the character under a locked camera; toward the target when one is set.</summary>
    public void calculateRaycastValues()
    {
        if (mainCameraTransform != null)
        {
            currentRaycastPosition = mainCameraTransform.Position;
            currentRaycastDirection = mainCameraTransform.Forward;
        }
        else
        {
            currentRaycastPosition = CharacterPoint;
            currentRaycastDirection = CharacterTransform.Forward;
        }
        // Under a locked camera the view does not show where the character faces, so unless the
        // player aims, the ray starts 1.3 units above the character's position. It goes straight
        // up when swinging, to find something overhead, and forward otherwise.
        bool aiming = mainPlayerCamera != null && mainPlayerCamera.isPlayerAiming();
        if (!CameraFree && !aiming)
        {
            Transform t = CharacterTransform;
            currentRaycastPosition = t.Position + t.Up * 1.3f;
            currentRaycastDirection = useSwingForcesActive ? t.Up : t.Forward;
        }
        // Done last so that a set target overrides every direction chosen above while the chosen
        // start point is kept.
        if (currentGrapplingHookTarget != null)
            currentRaycastDirection = Vec3.Normalized(currentGrapplingHookTarget.Position - currentRaycastPosition);
    }

    bool castAimRay(out RaycastHit result) =>
        Physics.Raycast(currentRaycastPosition, currentRaycastDirection, out result, maxRaycastDistance, layerToCheckSurfaces, QueryTriggerInteraction.Ignore);

    /// <summary>Attaches at the current aim (or at the stored swing hit).</summary>
    public void checkThrowGrapplingHook()
    {
        // Tested again here because throwAnimation calls this after a wait, during which the
        // ability may have been disabled.
        if (!grapplingHookEnabled || grapplingHookActive) return;
        if (useSwingForcesActive)
        {
            // Swing mode casts nothing here; it takes the hit stored by the search so that the tip
            // sits where the joint was made.
            if (!swingRaycastDetected) return;
            hit = swingRacyastCheck;
        }
        else
        {
            if (!raycastDistanceUsable()) return;
            calculateRaycastValues();
            if (!castAimRay(out hit)) return;
        }
        Entity? hitEntity = hit.Entity;
        if (hitEntity == null) return;
        trace("surface detected " + hitEntity.Name);

        Transform tip = ensureTipTransform();
        // The tip is parented to what was hit, so the hook point follows a surface that moves or
        // turns.
        tip.Position = hit.Point;
        tip.SetParent(hitEntity.Transform);

        grapplingHookActive = true;
        // The routine waits for a physics step before its first update, so the rest of this method
        // can finish setting up the attach before any force is applied.
        startHookUpdate();
        lastTimeHookActive = Time.TimeSinceStart;
        lastTimeObjectMoving = 0f;
        ignoreApplySpeedOnHookStopOnPlayer = false;
        resetPlayerSpeedOnHookStop = false;
        // Has to be read before pauseOrResumePlayerState(true), which marks the character as off
        // the ground.
        lastTimeHookActivatedPlayerOnGround = mainPlayerController != null && mainPlayerController.isPlayerOnGround();
        swingGravityForces = Vector3.Zero;

        // Settings taken from the previous object are cleared first. A plain surface, or a throw
        // with attraction switched off, sets none of its own and would otherwise inherit the old
        // offset and stop distance.
        attractPlayerActive = false;
        useCustomForceAttractionValues = false;
        customMinDistanceToStopAttractObject = 0f;
        customAddUpForceForAttraction = false;
        customUpForceForAttraction = 0f;
        customAddUpForceForAttractionDuration = 0f;
        useHookTargetPostionOffset = false;
        hookTargetPositionOffset = Vector3.Zero;
        if (attractObjectsEnabled && !checkAttractionTarget(hitEntity, tip)) return;

        // Dragging an object leaves the character free to move, so only the events are raised. The
        // other branch raises the same events inside pauseOrResumePlayerState, so each attach
        // raises them once.
        if (attractingObjectActive) checkEventsOnGrapplingHook(true);
        else pauseOrResumePlayerState(true);

        checkingToRemoveHookActive = false;
        eventWithDirectionOnHookActive.Invoke(currentRaycastDirection);
        swingPassCenterChecked = false;
        lastTimeSwingPassCenterChecked = -1f;
        closeToReachTargetChecked = false;
        // Measured after the object's offset has been taken over, so it is the same distance
        // applyHookForces compares it with.
        initialDistanceToTarget = Vector3.Distance(CharacterPoint, HookPoint);
        setCurrentPlayerActionSystemCustomActionCategoryID(true);
    }

    /// <summary>Takes the hit object's attraction settings; false when the attach ends here (an object without a body).</summary>
    bool checkAttractionTarget(Entity hitEntity, Transform tip)
    {
        Entity candidate = hitEntity;
        // A hit on part of a vehicle is redirected to the vehicle, and a character's settings are
        // found through its components manager, so the component need not sit on the collider that
        // was struck.
        Entity? vehicle = applyDamage.getVehicle(hitEntity);
        if (vehicle != null) candidate = vehicle;
        objectToAttractWithGrapplingHook? found = candidate.GetComponent<objectToAttractWithGrapplingHook>();
        if (found == null)
        {
            playerComponentsManager? hub = candidate.GetComponent<playerComponentsManager>();
            if (hub != null) found = hub.getObjectToAttractWithGrapplingHook();
        }
        // Stored even when null, so that removeHook does not send end events to the object of an
        // earlier throw.
        currentobjectToAttractWithGrapplingHook = found;
        if (found == null) return true;
        trace("currentobjectToAttractWithGrapplingHook component found");
        attractPlayerActive = found.attractPlayerEnabled;
        ignoreApplySpeedOnHookStopOnPlayer = found.ignoreApplySpeedOnHookStopOnPlayer;
        resetPlayerSpeedOnHookStop = found.resetPlayerSpeedOnHookStop;
        useHookTargetPostionOffset = found.useHookTargetPostionOffset;
        hookTargetPositionOffset = found.hookTargetPositionOffset;
        if (!found.attractPlayerEnabled)
        {
            // The object may refuse by returning false. The hook then stays attached and pulls the
            // character, as on a plain surface.
            attractingObjectActive = found.setAttractObjectState(true);
            if (attractingObjectActive)
            {
                currentObjectToAttract = found.Entity;
                currentRigidbodyToAttract = found.getRigidbodyToAttract();
                // Without a body there is nothing to drag. If the release was already armed, the
                // hook is removed here; if not, this call arms it and the next step, finding no
                // body in applyAttractionForces, completes the removal.
                if (currentRigidbodyToAttract == null)
                {
                    Log.Warning("No rigidbody has been configured in the object " + found.Entity.Name);
                    removeGrapplingHook();
                    return false;
                }
                // Moves the tip from the struck point to the body's origin, so distance and pull
                // direction are taken from the body and not from where its surface was hit.
                tip.SetParent(currentRigidbodyToAttract.Transform);
                tip.Position = currentRigidbodyToAttract.Transform.Position;
            }
        }
        useCustomForceAttractionValues = found.useCustomForceAttractionValues;
        customMinDistanceToStopAttractObject = found.customMinDistanceToStopAttractObject;
        customAddUpForceForAttraction = found.customAddUpForceForAttraction;
        customUpForceForAttraction = found.customUpForceForAttraction;
        customAddUpForceForAttractionDuration = found.customAddUpForceForAttractionDuration;
        if (found.useRemoteEventsOnStateChange) callRemoteEvents(found.remoteEventNameListOnStart);
        return true;
    }

    void callRemoteEvents(List<string> names)
    {
        if (mainRemoteEventSystem == null) return;
        for (int i = 0; i < names.Count; i++) mainRemoteEventSystem.callRemoteEvent(names[i]);
    }

    /// <summary>
    /// Creates the tip on first need and hands it to listeners then; later throws reuse it, so the
    /// event is not raised again.
    /// </summary>
    Transform ensureTipTransform()
    {
        if (grapplingHookTipTransform != null) return grapplingHookTipTransform;
        Entity tip = new Entity("Grappling Hook Tip Transform");
        tip.Transform.SetParent(Transform, false);
        grapplingHookTipTransform = tip.Transform;
        eventToSendNewGrapplingHookTipTransform.Invoke(grapplingHookTipTransform);
        return grapplingHookTipTransform!;
    }

    // --- per step ---

    void startHookUpdate()
    {
        stopGrapplingHookUpdate();
        grapplingHookUpdateActive = true;
        hookUpdateRoutine = StartRoutine(hookUpdate());
    }

    /// <summary>
    /// Never ends by itself; stopGrapplingHookUpdate has to stop it, and startHookUpdate does so
    /// first so that two loops can't apply forces in the same step.
    /// </summary>
    IEnumerator hookUpdate()
    {
        while (true)
        {
            yield return WaitPhysicsStep.Instance;
            updateHookStep();
        }
    }

    /// <summary>One step of an attached hook; the routine runs it after every physics step.</summary>
    public void updateHookStep()
    {
        // Tested before grapplingHookActive so that an object being dragged takes this path alone
        // and no pull is applied to the character in the same step.
        if (attractingObjectActive)
        {
            applyAttractionForces();
            return;
        }
        if (!grapplingHookActive) return;
        applyHookForces();
        // applyHookForces may have released the hook, and view events must not follow the release
        // events.
        if (!useEventsOnChangeCameraView || !grapplingHookActive) return;
        bool firstPerson = CameraFirstPerson;
        if (firstPerson == previoslyFirstPersonActive) return;
        previoslyFirstPersonActive = firstPerson;
        if (firstPerson) eventOnSetFirstPersonView.Invoke();
        else eventOnSetThirdPersonView.Invoke();
    }

    public void applyHookForces()
    {
        currentForceToApply = Vector3.Zero;
        Vector3 a = CharacterPoint;
        Vector3 b = HookPoint;
        currentDistance = Vector3.Distance(a, b);
        Transform character = CharacterTransform;

        if (useSwingForcesActive)
        {
            updateSwingForces(a, b);
            // A release during the swing step must not go on to turn the character.
            if (!grapplingHookActive) return;
        }
        else
        {
            // The custom distance counts only when the hooked object pulls the character and also
            // brings its own values. For example, a custom 2 releases at 2 units where the default
            // waits for 0.5.
            float stop = attractPlayerActive && useCustomForceAttractionValues ? customMinDistanceToStopAttractObject : minDistanceToAttract;
            if (currentDistance <= stop)
            {
                removeHook();
                return;
            }
            // The return above leaves a distance greater than the stop value, so unless that value
            // is negative the two points differ and there is a direction to normalize.
            Vector3 d = Vec3.Normalized(b - a);
            pullForceToApply = d;
            pullForceToApplyNormalize = d;
            currentMovementSpeed = increaseSpeedActive ? increasedMovementSpeed : regularMovementSpeed;
            Vector3 force = d * currentMovementSpeed;
            float horizontal = mainPlayerController != null ? mainPlayerController.getHorizontalInput() : 0f;
            float vertical = mainPlayerController != null ? mainPlayerController.getVerticalInput() : 0f;
            if (ignoreBackWardsMovementOnHook) vertical = Math.Clamp(vertical, 0f, 1f);
            Vector3 up = character.Up;
            // The cross product is perpendicular to both up and the rope. It shortens as the rope
            // gets steeper and is zero on a vertical rope, so sideways input then has no effect.
            Vector3 side = Vector3.Cross(up, d) * horizontal;
            Vector3 forwardPart = (useVerticalMovementOnHook ? up : d) * vertical;
            movementDirection = (side + forwardPart) * inputMovementMultiplier;
            force += movementDirection;
            if (addVerticalFallingSpeed) force -= up * verticalFallingSpeed;
            currentForceToApply = force;
            if (mainPlayerController != null) mainPlayerController.setExternalForceOnAir(force, airControlAmount);
            // Kept for the release: pauseOrResumePlayerState builds the launch from the last pull,
            // steering and falling speed included.
            lastVelocityAdded = force;
        }

        if (rotatePlayerTowardTargetDirection) rotateTowardTarget();

        if (useSwingForcesActive) return;
        // Plays the end action once per attach. From 20 units it starts below 2. From 4 units the
        // limit is 0.4, and with the default stop distance of 0.5 the hook has already let go, so
        // the action does not play on short throws.
        if (!closeToReachTargetChecked && currentDistance < initialDistanceToTarget * minDistancePercentageToUseHookEndAction)
        {
            if (setAnimatorState && mainAnimator != null)
            {
                mainAnimator.SetInteger(actionIDAnimatorID, hookEndActionID);
                mainAnimator.CrossFadeInFixedTime(hookEndActionName, 0.1f);
            }
            closeToReachTargetChecked = true;
        }
        checkIfObjectIsMoving();
    }

    /// <summary>
    /// Turns the character toward the hook around its own up axis only. With full body awareness
    /// the camera transform is turned instead of the character's.
    /// </summary>
    void rotateTowardTarget()
    {
        bool fullBody = mainPlayerController != null && mainPlayerController.isFullBodyAwarenessActive();
        Transform rotated = fullBody && mainPlayerCamera != null ? mainPlayerCamera.Transform : CharacterTransform;
        Vector3 up = rotated.Up;
        // Removes the part of the direction along up, so a hook high above does not add tilt to
        // the angle; only the heading remains.
        pullForceToApplyNormalize -= up * Vector3.Dot(pullForceToApplyNormalize, up);
        angleToTargetDirection = Vec3.SignedAngle(rotated.Forward, pullForceToApplyNormalize, up);
        // Each step turns by a share of the remaining angle, so the turn slows as it closes in. At
        // a speed of 10 and a step of 0.02 the share is 0.5 * 10 * 0.02 = 0.1, a tenth of the
        // angle. Angles up to the minimum are left alone, which avoids jitter near the target.
        if (MathF.Abs(angleToTargetDirection) > minAngleDifferenceToRotatePlayer)
            rotated.Rotate(Vector3.UnitY, angleToTargetDirection * 0.5f * rotatePlayerSpeed * Time.DeltaTime, Space.Self);
    }

    public void applyAttractionForces()
    {
        if (currentRigidbodyToAttract == null || grapplingHookTipTransform == null)
        {
            if (grapplingHookTipTransform == null) ensureTipTransform();
            if (grapplingHookActive) removeGrapplingHook();
            attractingObjectActive = false;
            return;
        }
        Vector3 a = CharacterPoint;
        Vector3 b = grapplingHookTipTransform.Position;
        currentDistance = Vector3.Distance(a, b);
        // Read on every step and kept apart from minDistanceToAttract, which concerns only pulls
        // of the character.
        currentMinDistanceToStopAttractObject = useCustomForceAttractionValues ? customMinDistanceToStopAttractObject : minDistanceToStopAttractObject;
        if (currentDistance <= currentMinDistanceToStopAttractObject)
        {
            // Set before removeHook, which passes it on to the object and then clears it.
            attractionHookRemovedByDistance = true;
            removeHook();
            return;
        }
        Vector3 d = Vec3.Normalized(a - b);
        currentMovementSpeed = increaseSpeedActive ? increasedAttractionForce : regularAttractionForce;
        // No steering term: nothing steers an attracted object, and a vector left by an earlier pull would grow every step.
        Vector3 velocity = d * currentMovementSpeed;
        // The three upward settings come as a set, either all from the object or all from this
        // component. The lift lasts for the given duration counted from the attach: with 0.5, an
        // object hooked at time 10 is lifted until 10.5.
        bool upForce = useCustomForceAttractionValues ? customAddUpForceForAttraction : addUpForceForAttraction;
        float upDuration = useCustomForceAttractionValues ? customAddUpForceForAttractionDuration : addUpForceForAttractionDuration;
        if (upForce && Time.TimeSinceStart < lastTimeHookActive + upDuration)
            velocity += CharacterTransform.Up * (useCustomForceAttractionValues ? customUpForceForAttraction : upForceForAttraction);
        // The velocity is replaced, not added to, so speed gained from gravity or collisions since
        // the last step does not build up and the object keeps a constant pull speed.
        currentRigidbodyToAttract.Velocity = velocity;
        lastVelocityAdded = velocity;
        checkIfObjectIsMoving();
    }

    /// <summary>
    /// Lets go when a pull makes no headway, for instance behind an obstacle. Both pull modes call
    /// it each step after updating currentDistance; swinging does not, as a swing is not meant to
    /// shorten the distance.
    /// </summary>
    public void checkIfObjectIsMoving()
    {
        if (!checkIfObjectStuck || !grapplingHookActive) return;
        float now = Time.TimeSinceStart;
        // The first call after an attach only opens the window, since there is no earlier distance
        // to compare with.
        if (lastTimeObjectMoving == 0f)
        {
            lastDistanceToObject = currentDistance = Vector3.Distance(CharacterTransform.Position, HookPoint);
            lastTimeObjectMoving = now;
            return;
        }
        if (now <= lastTimeObjectMoving + timeToStopHookIfStuck) return;
        lastTimeObjectMoving = now;
        // Progress has to exceed minDistanceToCheckStuck. With 1 and an earlier distance of 10,
        // being at 9.5 gives 10 <= 10.5 and counts as stuck, while 8 gives 10 <= 9 and does not.
        // Moving away counts as stuck too.
        bool stuck = lastDistanceToObject <= currentDistance + minDistanceToCheckStuck;
        lastDistanceToObject = currentDistance;
        if (stuck)
        {
            trace("position hasn't changed in " + timeToStopHookIfStuck + " time, stop hook");
            removeHook();
        }
    }

    // --- release ---

    public void removeHook()
    {
        // The flag is cleared before anything else, so an event raised below that asks for another
        // removal returns at once.
        if (!grapplingHookActive) return;
        grapplingHookActive = false;
        setCurrentPlayerActionSystemCustomActionCategoryID(false);
        if (attractingObjectActive)
        {
            checkEventsOnGrapplingHook(false);
            stopGrapplingHookUpdate();
        }
        else
        {
            pauseOrResumePlayerState(false);
            if (mainPlayerController != null) mainPlayerController.disableExternalForceOnAirActive();
        }
        increaseSpeedActive = false;
        // Takes the tip back under this component, so it does not stay attached to the entity that
        // was hit.
        if (grapplingHookTipTransform != null) grapplingHookTipTransform.SetParent(Transform);

        objectToAttractWithGrapplingHook? target = currentobjectToAttractWithGrapplingHook;
        if (attractObjectsEnabled && target != null)
        {
            if (target.useRemoteEventsOnStateChange) callRemoteEvents(target.remoteEventNameListOnEnd);
            // An object that pulls the character was never put into its attracted state, so there
            // is no state to undo and nothing to grab.
            if (attractPlayerActive) return;
            target.setAttractionHookRemovedByDistanceState(attractionHookRemovedByDistance);
            target.setAttractObjectState(false);
            Rigidbody? body = target.getRigidbodyToAttract();
            // Grabbing and interacting are separate options with separate distances, so both can
            // happen on one release. The distance is measured afresh, so an early release close to
            // the object qualifies as well.
            if ((target.autoGrabObjectOnCloseDistance || target.activateInteractionActionWithObject) && body != null)
            {
                float distance = Vector3.Distance(CharacterPoint, body.Transform.Position);
                if (target.autoGrabObjectOnCloseDistance && distance < target.minDistanceToAutoGrab)
                    ORV_Utils.grabPhysicalObjectExternally(CharacterTransform.Entity, body.Entity);
                if (target.activateInteractionActionWithObject && distance < target.minDistanceToActivateInteractionActionWithObject)
                    ORV_Utils.useObjectExternally(CharacterTransform.Entity, target.objectToActivate);
            }
        }
        attractionHookRemovedByDistance = false;
        currentobjectToAttractWithGrapplingHook = null;
        currentObjectToAttract = null;
        currentRigidbodyToAttract = null;
        attractingObjectActive = false;
    }

    void setBodyIKPaused(bool state)
    {
        if (mainPlayerController != null) mainPlayerController.setIKBodyPausedState(state);
    }

    otherExternalControllerInfo? findExternalControllerInfo(string behaviorName)
    {
        for (int i = 0; i < otherExternalControllerInfoList.Count; i++)
            if (otherExternalControllerInfoList[i].Name == behaviorName) return otherExternalControllerInfoList[i];
        return null;
    }

    /// <summary>Suspends (true) or restores (false) what the character does on its own while it hangs on the hook.</summary>
    public void pauseOrResumePlayerState(bool state)
    {
        playerController? c = mainPlayerController;
        // Read anew on every call, so the mode at release has to be the one used at attach: if it
        // were switched off in between, removeJoint below would be skipped.
        bool swing = useSwingForcesActive;
        if (c != null)
        {
            if (state)
            {
                if (c.isWallRunningActive() || c.isExternalControllBehaviorActive())
                {
                    externalControllerBehavior? mode = c.isWallRunningActive() ? c.getExternalControllerBehaviorWallRunning() : c.getCurrentExternalControllerBehavior();
                    if (mode != null)
                    {
                        // A listed mode is only paused and can be resumed on release; an unlisted
                        // one is ended for good. With the check switched off no mode counts as
                        // listed.
                        otherExternalControllerInfo? info = checkExternalControllerStatesToIgnore ? findExternalControllerInfo(mode.behaviorName) : null;
                        if (info != null)
                        {
                            mode.checkPauseStateDuringExternalForceOrBehavior();
                            if (info.useEventsOnExternalController) info.eventToPauseExternalController.Invoke();
                        }
                        else mode.disableExternalControllerState();
                    }
                    if (c.isPlayerOnFreeFloatingMode()) ORV_Utils.enableOrDisableFreeFloatingModeOnState(c.Entity, false);
                }
                c.setGravityForcePuase(true);
                // The ground check is suspended before the character is declared airborne; a
                // running check could set it back to grounded while it still stands at the throw
                // point.
                c.setCheckOnGroungPausedState(true);
                c.setPlayerOnGroundState(false);
                if (mainGravitySystem != null) mainGravitySystem.setCameraShakeCanBeUsedState(false);
                c.setJumpLegExternallyActiveState(true);
                c.setIgnoreExternalActionsActiveState(true);
                c.setIKBodyPausedState(true);
                // The hang now owns the IK pause and the release below ends it, so throwAnimation
                // must not resume it.
                bodyIKPausedByThrow = false;
                if (swing)
                {
                    c.setOnGroundAnimatorIDValueWithoutCheck(false);
                    if (!isPlayerMovingOn3dWorld) c.setUpdate2_5dClampedPositionPausedState(true);
                }
            }
            else
            {
                c.setGravityForcePuase(false);
                c.setCheckOnGroungPausedState(false);
                if (mainGravitySystem != null) mainGravitySystem.setCameraShakeCanBeUsedState(true);
                c.setJumpLegExternallyActiveState(false);
                c.setLastTimeFalling();
                c.setIgnoreExternalActionsActiveState(false);
                c.setIKBodyPausedState(false);
                c.resetLastMoveInputOnJumpValue();
            }
        }
        if (!state && swing)
        {
            removeJoint();
            if (!isPlayerMovingOn3dWorld && c != null) c.setUpdate2_5dClampedPositionPausedState(false);
        }

        checkEventsOnGrapplingHook(state);
        // Ends the wait left by an earlier release. Otherwise a new throw in mid-air could have
        // its camera state replaced by the deactivate state on touching ground.
        stopCheckGrapplingHookCameraStateAfterDeactivate();

        playerCamera? camera = mainPlayerCamera;
        if (camera != null && changeCameraStateOnThirdPerson && !camera.isFirstPersonActive())
        {
            if (state)
            {
                if (camera.isCameraTypeFree()) camera.setCameraStateExternally(cameraStateNameOnGrapplingHookActivate);
            }
            else if (keepCameraStateActiveWhileOnAir)
            {
                // The flag has to be set before the routine starts, because the routine loops on
                // it, and after the stop call above, which clears it.
                checkinGrapplingHookCameraStateAfterDeactivate = true;
                landingWatchRoutine = StartRoutine(landingWatch());
            }
            else if (camera.isCameraTypeFree()) camera.setCameraStateExternally(cameraStateNameOnGrapplingHookDeactivate);
        }
        if (camera != null)
        {
            if (changeFovOnHookActive)
            {
                if (state) camera.setMainCameraFov(regulaFov, changeFovSpeed);
                else camera.setOriginalCameraFov();
            }
            if (useCameraShake)
            {
                if (state) camera.setShakeCameraState(true, regularCameraShakeName);
                else
                {
                    camera.setShakeCameraState(false, string.Empty);
                    camera.stopShakeCamera();
                }
            }
        }

        trace("set pause or resume climb state " + state);

        if (!state && applySpeedOnHookStop)
        {
            if (!ignoreApplySpeedOnHookStopOnPlayer && !ignoreApplySpeedOnHookStopTemporally)
            {
                // With the defaults, a last pull of length 6 becomes 24 and is launched as it is,
                // while one of length 12 becomes 48 and is cut to 40. The direction is kept in
                // both cases.
                lastVelocityAdded *= extraForceOnHookStopMultiplier;
                Vector3 launch = Vec3.ClampMagnitude(lastVelocityAdded, maxForceToApplyOnHookStop) * extraSpeedOnHookStopMultiplier;
                if (c != null) c.addExternalForce(launch);
                trace("addExternalForce");
            }
            // The stop holds even when the launch is ignored: an object asking to stop the character must stop it.
            if (resetPlayerSpeedOnHookStop && c != null) c.setPlayerVelocityToZero();
        }
        // Cleared at attach as well as release, so a request made while dragging an object, whose
        // release does not come through here, can't carry over into the next hang.
        ignoreApplySpeedOnHookStopTemporally = false;

        if (setAnimatorState && mainAnimator != null)
        {
            if (state)
            {
                mainAnimator.SetInteger(actionIDAnimatorID, hookStartActionID);
                mainAnimator.CrossFadeInFixedTime(hookStartActionName, 0.1f);
            }
            mainAnimator.SetBool(actionActiveAnimatorID, state);
        }

        if (rotatePlayerTowardTargetDirection && c != null) c.setAddExtraRotationPausedState(state);

        if (state)
        {
            firstPersonActive = CameraFirstPerson;
            // Storing the opposite of the current view makes the next step see a change, so the
            // matching view event is raised once right after the attach.
            previoslyFirstPersonActive = !firstPersonActive;
        }
        else stopGrapplingHookUpdate();

        // Pull and extend states are cleared in both directions, so a button held through a
        // release does not act on the next hook.
        lastTimeAutomaticPullActive = 0f;
        automaticPullActive = false;
        manualPullActive = false;
        manualExtendActive = false;

        if (avoidListOfExternalControllerStates && c != null) c.setAvoidListOfExternalControllerStatesActiveState(state, externalControllerToAvoidList);

        // Looks at the mode current at this moment, which may have begun during the hang. Only
        // listed modes are resumed, matching those that were paused instead of disabled.
        if (!state && checkExternalControllerStatesToIgnore && c != null && c.isExternalControllBehaviorActive())
        {
            externalControllerBehavior? mode = c.getCurrentExternalControllerBehavior();
            otherExternalControllerInfo? info = mode != null ? findExternalControllerInfo(mode.behaviorName) : null;
            if (info != null)
            {
                mode!.checkResumeStateAfterExternalForceOrBehavior();
                if (info.useEventsOnExternalController) info.eventToResumeExternalController.Invoke();
            }
        }
    }

    /// <summary>
    /// Keeps the hook's camera state after a release until the character lands. Without a
    /// controller landing can't be detected, and the loop runs until
    /// stopCheckGrapplingHookCameraStateAfterDeactivate ends it.
    /// </summary>
    IEnumerator landingWatch()
    {
        while (checkinGrapplingHookCameraStateAfterDeactivate)
        {
            yield return WaitPhysicsStep.Instance;
            if (mainPlayerController == null || !mainPlayerController.isPlayerOnGround()) continue;
            // If the view is in first person or locked at landing, the camera is left alone, but
            // the wait still ends and is not retried.
            if (mainPlayerCamera != null && !mainPlayerCamera.isFirstPersonActive() && mainPlayerCamera.isCameraTypeFree())
                mainPlayerCamera.setCameraStateExternally(cameraStateNameOnGrapplingHookDeactivate);
            checkinGrapplingHookCameraStateAfterDeactivate = false;
        }
        landingWatchRoutine = null;
    }
}
