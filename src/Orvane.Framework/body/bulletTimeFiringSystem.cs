/*
 * Runs the dive on two flags: movementActive marks a dive in progress and activateGetUp its last
 * phase. checkIfSetBulletTimeFiringState filters the input and calls setMovementActiveState, which
 * launches through activateJumpForces, at once or after the roll routine, and prepares the
 * character through setPlayerState. OnPhysicsStep watches for the landing, can start getUp, and
 * later calls disableMovement, which ends the dive through setPlayerState. OnFrame stores the aim
 * point that updateOnAnimatorIKState gives to the animator. checkTimeBullet records the slow time
 * found at launch and puts it back when the dive's own slow time ends.
 */
using System.Collections;
using System.Numerics;
using Orvane.Cameras;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Dynamics;
using Orvane.Inputs;
using Orvane.Powers;
using Orvane.Weapons;

namespace Orvane.Body;

/// <summary>
/// The slow-motion dive: one input launches the character from the ground (after an optional roll), slows time,
/// keeps head and upper body on the camera's aim while it fires in the air, and after landing plays a get-up chosen
/// by how the camera is turned. Its timers run on unscaled time except the roll delay.
/// </summary>
public class bulletTimeFiringSystem : OnAnimatorIKComponent
{
    public const int defaultActionID = 323565;
    public const int defaultActionIDWithRoll = 323566;
    /// <summary>|angle| from the character to the camera below which the get-up counts as looking forward.</summary>
    public const float lookingForwardAngle = 160f;
    /// <summary>
    /// Side get-ups fill the gap between this and lookingForwardAngle: an |angle| of 20 gives the
    /// forward event, 90 a side event and 170 the backward one. Exactly 45 counts as a side and
    /// exactly 160 as backward.
    /// </summary>
    public const float forwardGetUpAngle = 45f;

    /// <summary>
    /// Blocks the input and new launches. Clearing it does not end a dive already running, because
    /// the per-step code does not read it.
    /// </summary>
    public bool movementEnabled = true;
    /// <summary>
    /// Refuses the input unless weapons are in use and none is moving. onlyActiveIfUsingFireWeapons
    /// asks only for the first half, so it adds nothing while this one is on.
    /// </summary>
    public bool useOnlyWhenUsingFireWeapons;
    public bool onlyActiveIfUsingFireWeapons;
    public float jumpForce;
    public float pushForce;
    public bool startActionWithRoll;
    public float rollOnStartDuration;
    public int actionID = defaultActionID;
    public int actionIDWithRoll = defaultActionIDWithRoll;
    public string externalControlleBehaviorActiveAnimatorName = "External Behavior Active";
    public string actionIDAnimatorName = "Action ID";
    public string horizontalAnimatorName = "Horizontal Action";
    public string verticalAnimatorName = "Vertical Action";
    public float extraSpeedOnFall;
    public float delayToAddExtraSpeedOnFall;
    /// <summary>
    /// An end time counted from launch, not a length: with a delay of 0.2 and 0.5 here, the extra
    /// force is added for about 0.3 seconds. A value at or below the delay gives no force at all.
    /// </summary>
    public float addExtraSpeedOnFallDuration;
    public bool getUpAfterDelayOnGround;
    /// <summary>
    /// Counted from launch, not from touchdown: with 1.5, a landing at 0.8 seconds gets up at 1.5,
    /// and a landing at 2 seconds gets up at once.
    /// </summary>
    public float delayToGetUpOnGround;
    public float minWaitToCheckOnGroundState;
    public float delayToResumeAfterGetUp = 1f;
    public bool useTimeBullet;
    public float timeBulletScale = 0.5f;
    public float timeBulletDuration;
    public bool useEventsOnTimeBullet;
    public EventList eventOnTimeBulletStart = new();
    public EventList eventOnTimeBulletEnd = new();
    public float lookDirectionForwardOffset = 1000f;
    public float timeForRaisingHands = 0.5f;
    /// <summary>
    /// Divides the accumulated raising time, so a larger value gives a smaller factor and a faster
    /// fade: with 0.5 seconds accumulated, 1 gives a factor of 0.5 and 2 gives 0.25. It must stay
    /// above zero.
    /// </summary>
    public float bodyWeightLerpSpeed = 1f;
    public float armsWeight = 1f;
    public bool keepWeaponsDuringAction;
    public bool drawWeaponsAfterAction;
    public bool setNewCameraStateOnThirdPerson;
    public string newCameraStateOnThirdPerson = string.Empty;
    /// <summary>
    /// A negative id, here or in regularActionCategoryID, leaves the controller's current category
    /// as it is.
    /// </summary>
    public int customActionCategoryID = -1;
    public int regularActionCategoryID = -1;
    public EventList eventOnStart = new();
    public EventList eventOnEnd = new();
    public EventList eventOnGetUpForward = new();
    public EventList eventOnGetUpBackward = new();
    public EventList eventOnGetUpRight = new();
    public EventList eventOnGetUpLeft = new();
    public bool showDebugPrint;

    public playerController? mainPlayerController;
    public playerCamera? mainPlayerCamera;
    public playerInputManager? playerInput;
    public timeBullet? mainTimeBullet;
    public Animator? mainAnimator;
    public Transform? mainCameraTransform;
    public playerWeaponsManager? mainPlayerWeaponsManager;
    public headTrack? mainHeadTrack;
    public Transform? playerTransform;

    [NotStored] public bool movementActive;
    [NotStored] public bool activateGetUp;
    [NotStored] public float lastTimeGetup;
    [NotStored] public bool jumpCoroutineActive;
    [NotStored] public float lastTimeMovementActive;
    [NotStored] public bool groundDetectedAfterJump;
    [NotStored] public Vector3 lastJumpDirection;
    [NotStored] public bool timeBulletActive;
    /// <summary>
    /// Sampled at launch and read at the end, so weapons are brought back only if the launch put
    /// them aside.
    /// </summary>
    [NotStored] public bool carryingWeaponsPreviously;
    [NotStored] public bool playerIsCarryingWeapons;
    /// <summary>
    /// Empty means there is no camera state to go back to.
    /// </summary>
    [NotStored] public string previousCameraState = string.Empty;
    [NotStored] public Vector3 lookDirectionTarget;
    [NotStored] public float bodyWeight;
    [NotStored] public float currentTimeForRisingHands;
    [NotStored] public bool armsIKActive;
    /// <summary>Slow time as the dive found it (a power may have it on): given back on every exit.</summary>
    [NotStored] public bool timeBulletStateBeforeDive;
    [NotStored] public float timeBulletScaleBeforeDive = 1f;
    /// <summary>
    /// A negative value is treated as slow time without a limit, which is switched back on without
    /// a timer.
    /// </summary>
    [NotStored] public float timeBulletSecondsLeftBeforeDive;

    Routine? activateJumpCoroutine;
    int externalBehaviorActiveID, actionIDAnimatorID, horizontalAnimatorID, verticalAnimatorID;
    bool hashesReady;

    protected override void OnCreate()
    {
        // Only the IK driver's pass runs this, and only while diving.
        updateIKEnabled = false;
    }

    protected override void OnFirstFrame()
    {
        computeHashes();
        if (playerTransform == null && EngineObject.IsAlive(mainPlayerController)) playerTransform = mainPlayerController.Transform;
        if (playerTransform == null) playerTransform = Transform;
        if (!float.IsFinite(timeBulletScale) || timeBulletScale <= 0f)
        {
            Log.Warning("bulletTimeFiringSystem on '" + Entity.Name + "': timeBulletScale = " + timeBulletScale + " is not usable; using 0.5");
            timeBulletScale = 0.5f;
        }
        checkTime(ref rollOnStartDuration, nameof(rollOnStartDuration));
        checkTime(ref delayToResumeAfterGetUp, nameof(delayToResumeAfterGetUp));
        checkTime(ref minWaitToCheckOnGroundState, nameof(minWaitToCheckOnGroundState));
        checkTime(ref delayToGetUpOnGround, nameof(delayToGetUpOnGround));
        checkTime(ref timeBulletDuration, nameof(timeBulletDuration));
        checkTime(ref timeForRaisingHands, nameof(timeForRaisingHands));
        // Written as a negated test so that NaN, which fails every comparison, is replaced as
        // well.
        if (!(bodyWeightLerpSpeed > 0f))
        {
            Log.Warning("bulletTimeFiringSystem on '" + Entity.Name + "': bodyWeightLerpSpeed = " + bodyWeightLerpSpeed + " is not usable; using 1");
            bodyWeightLerpSpeed = 1f;
        }
        // A character made from a template cannot name the scene's slow-time controller: it is looked up once.
        if (useTimeBullet && !EngineObject.IsAlive(mainTimeBullet)) mainTimeBullet = Scene.Current?.FindObjectOfType<timeBullet>();
        if (useTimeBullet && !EngineObject.IsAlive(mainTimeBullet))
            Log.Warning("bulletTimeFiringSystem on '" + Entity.Name + "': useTimeBullet is on but mainTimeBullet is not set; the dive runs at normal speed");
    }

    void checkTime(ref float value, string field)
    {
        // NaN, infinity and negative values become 0. Zero itself is accepted and simply makes the
        // wait pass at once.
        if (float.IsFinite(value) && value >= 0f) return;
        Log.Warning("bulletTimeFiringSystem on '" + Entity.Name + "': " + field + " = " + value + " is not usable; using 0");
        value = 0f;
    }

    void computeHashes()
    {
        // The names are hashed only once, so changing a parameter name after this has run has no
        // effect.
        if (hashesReady) return;
        hashesReady = true;
        externalBehaviorActiveID = Animator.StringToHash(externalControlleBehaviorActiveAnimatorName);
        actionIDAnimatorID = Animator.StringToHash(actionIDAnimatorName);
        horizontalAnimatorID = Animator.StringToHash(horizontalAnimatorName);
        verticalAnimatorID = Animator.StringToHash(verticalAnimatorName);
    }

    void trace(string line)
    {
        if (showDebugPrint) Log.Trace(line);
    }

    static float now => Time.UnscaledTime;

    // --- input ---

    public void inputSetTimeBullettFiring() => checkIfSetBulletTimeFiringState();

    public void checkIfSetBulletTimeFiringState()
    {
        // A press during the get-up is ignored, so it can neither restart the dive nor cut the
        // get-up short.
        if (!movementEnabled || activateGetUp || !EngineObject.IsAlive(mainPlayerController)) return;
        playerController pc = mainPlayerController;
        if (pc.closeCombatAttackInProcess) return;
        if (useOnlyWhenUsingFireWeapons)
        {
            bool moving = EngineObject.IsAlive(mainPlayerWeaponsManager)
                && (mainPlayerWeaponsManager.weaponsAreMoving() || mainPlayerWeaponsManager.currentWeaponIsMoving());
            if (!pc.isPlayerUsingWeapons() || moving) return;
        }
        if (pc.externalControllBehaviorActive || pc.actionActive || pc.playerIsBusy() || !pc.canMove) return;
        playerIsCarryingWeapons = pc.isPlayerUsingWeapons();
        if (onlyActiveIfUsingFireWeapons && !playerIsCarryingWeapons) return;
        if (movementActive)
        {
            // A second press depends on where the character is: on the ground it starts the get-up
            // and lets the timer finish the dive, in the air it ends the dive immediately.
            if (pc.isPlayerOnGround()) setMovementActiveState(false);
            else disableMovement();
        }
        else if (pc.isPlayerOnGround()) setMovementActiveState(true);
    }

    public void setMovementEnabledState(bool state) => movementEnabled = state;

    // --- launch and get-up ---

    public void setMovementActiveState(bool state)
    {
        if (state)
        {
            if (!movementEnabled || movementActive) return;
            // Set before setPlayerState, which picks the action category from this flag. It also
            // makes a repeated launch call return early.
            movementActive = true;
            SetFrameListed(true);
            SetPhysicsStepListed(true);
            if (EngineObject.IsAlive(mainPlayerController)) mainPlayerController.ignoreUseDelayOnGroundJumpActive = true;
            // The zero point for the landing, fall-force and slow-time timers, with the roll
            // included. checkTimeBullet also measures from here how much of a power's slow time
            // the dive used up.
            lastTimeMovementActive = now;
            if (startActionWithRoll)
            {
                stopActivateJumpForcesCoroutine();
                activateJumpCoroutine = StartRoutine(activateJumpForcesCoroutine());
            }
            else activateJumpForces();
            setPlayerState(true);
            checkTimeBullet(true);
            // disableMovement leaves this flag as it was, so without the reset a dive cut short
            // after landing would make the next one count as already landed.
            groundDetectedAfterJump = false;
            return;
        }
        getUp();
    }

    public IEnumerator activateJumpForcesCoroutine()
    {
        jumpCoroutineActive = true;
        // The roll runs on game time: it slows with the world.
        yield return new WaitSeconds(rollOnStartDuration);
        // Cleared before the launch: while it is set, OnPhysicsStep holds back the fall force and
        // the timed get-up, and the IK pass fades the look weight out.
        jumpCoroutineActive = false;
        activateJumpCoroutine = null;
        activateJumpForces();
    }

    /// <summary>
    /// Resets the flag as well as the routine, because a stopped routine never reaches the lines
    /// that would clear it.
    /// </summary>
    public void stopActivateJumpForcesCoroutine()
    {
        StopRoutine(activateJumpCoroutine);
        activateJumpCoroutine = null;
        jumpCoroutineActive = false;
    }

    public void activateJumpForces()
    {
        updateIKEnabled = true;
        Transform body = playerTransform != null ? playerTransform : Transform;
        // The dive goes straight ahead unless both the raw and the processed axis are non-zero.
        // The direction is not normalized here, so its length scales the push: an axis of (0, 0.5)
        // with a pushForce of 10 pushes with 5.
        Vector3 direction = body.Forward;
        if (EngineObject.IsAlive(playerInput) && playerInput.auxRawMovementAxis != Vector2.Zero)
        {
            Vector2 axis = playerInput.getPlayerMovementAxis();
            if (axis != Vector2.Zero) direction = new Vector3(axis.X, 0f, axis.Y);
        }
        lastJumpDirection = direction;
        if (EngineObject.IsAlive(mainPlayerController))
            mainPlayerController.useJumpPlatform(body.Up * jumpForce + direction * pushForce, ForceMode.Impulse);
    }

    /// <summary>
    /// Starts the get-up but leaves movementActive on: OnPhysicsStep waits for
    /// delayToResumeAfterGetUp and then calls disableMovement, which hands control back. It expects
    /// a running dive, since that step is what clears activateGetUp again.
    /// </summary>
    void getUp()
    {
        Transform body = playerTransform != null ? playerTransform : Transform;
        Vector3 reference = body.Forward;
        if (EngineObject.IsAlive(playerInput) && playerInput.getPlayerMovementAxis() != Vector2.Zero && EngineObject.IsAlive(mainPlayerController)
            && mainPlayerController.currentMoveInput.LengthSquared() > 1e-8f)
            reference = mainPlayerController.currentMoveInput;
        Vector3 cameraForward = cameraTransform() != null ? cameraTransform()!.Forward : body.Forward;
        // Both directions are first projected onto the plane across body.Up, so the camera's pitch
        // does not affect the choice. The sign picks the side: -90 runs the right event and 90 the
        // left one.
        float b = Vec3.SignedAngle(flatten(reference, body.Up), flatten(cameraForward, body.Up), body.Up);
        bool lookingForward = MathF.Abs(b) < lookingForwardAngle;
        trace("looking in forward direction " + lookingForward + " " + MathF.Abs(b));

        activateGetUp = true;
        lastTimeGetup = now;
        setAnimatorBool(externalBehaviorActiveID, false);
        setAnimatorInt(actionIDAnimatorID, 0);
        if (!lookingForward) eventOnGetUpBackward.Invoke();
        else if (MathF.Abs(b) < forwardGetUpAngle) eventOnGetUpForward.Invoke();
        else if (b < 0f)
        {
            trace("activating event on right");
            eventOnGetUpRight.Invoke();
        }
        else
        {
            trace("activating event on left");
            eventOnGetUpLeft.Invoke();
        }
        // Slow time ends as the get-up starts. The later call from setPlayerState then finds
        // timeBulletActive off and does nothing, so the end event is not invoked twice.
        checkTimeBullet(false);
        lastJumpDirection = Vector3.Zero;
        groundDetectedAfterJump = false;
    }

    static Vector3 flatten(Vector3 v, Vector3 up) => v - up * Vector3.Dot(v, up);

    /// <summary>Ends the dive at once (no get-up).</summary>
    public void disableMovement()
    {
        if (!movementActive) return;
        // Without this, a dive cancelled during the roll would still launch when the wait ran out.
        stopActivateJumpForcesCoroutine();
        activateGetUp = false;
        // Cleared before setPlayerState, so that the regular action category is chosen there and
        // not the dive's.
        movementActive = false;
        setPlayerState(false);
    }

    Transform? cameraTransform()
    {
        if (mainCameraTransform != null) return mainCameraTransform;
        return EngineObject.IsAlive(mainPlayerCamera) ? mainPlayerCamera.Transform : null;
    }

    // --- the character around the dive ---

    public void setPlayerState(bool state)
    {
        playerController? pc = EngineObject.IsAlive(mainPlayerController) ? mainPlayerController : null;
        playerWeaponsManager? weapons = EngineObject.IsAlive(mainPlayerWeaponsManager) ? mainPlayerWeaponsManager : null;
        if (state)
        {
            setAnimatorInt(actionIDAnimatorID, startActionWithRoll ? actionIDWithRoll : actionID);
            setAnimatorBool(externalBehaviorActiveID, true);
            if (setNewCameraStateOnThirdPerson && EngineObject.IsAlive(mainPlayerCamera) && !mainPlayerCamera.firstPersonActive
                && newCameraStateOnThirdPerson.Length > 0)
            {
                // Has to be read before the switch below, after which the current state would be
                // the dive's own.
                previousCameraState = mainPlayerCamera.getCurrentStateName();
                mainPlayerCamera.setCameraStateOnlyOnThirdPerson(newCameraStateOnThirdPerson);
            }
            carryingWeaponsPreviously = weapons != null && weapons.isPlayerCarringWeapon();
            if (carryingWeaponsPreviously)
            {
                if (keepWeaponsDuringAction)
                {
                    weapons!.checkIfDisableCurrentWeapon();
                    weapons.resetWeaponHandIKWeight();
                }
                else
                {
                    weapons!.stopShootingFireWeaponIfActive();
                    weapons.enableOrDisableIKOnWeaponsDuringAction(false);
                }
            }
        }
        else
        {
            setAnimatorBool(externalBehaviorActiveID, false);
            setAnimatorInt(actionIDAnimatorID, 0);
            // Nothing is restored when the name was not saved, as after a launch in first person,
            // or when the dive began in the very state it would have switched to.
            if (previousCameraState.Length > 0 && previousCameraState != newCameraStateOnThirdPerson && EngineObject.IsAlive(mainPlayerCamera))
                mainPlayerCamera.setCameraStateOnlyOnThirdPerson(previousCameraState);
            previousCameraState = string.Empty;
            if (carryingWeaponsPreviously && weapons != null)
            {
                if (drawWeaponsAfterAction) weapons.checkIfDrawSingleOrDualWeapon();
                else
                {
                    if (weapons.isAimingWeapons()) weapons.pauseUpperBodyRotationSystemActive = false;
                    weapons.enableOrDisableIKOnWeaponsDuringAction(true);
                }
            }
            carryingWeaponsPreviously = false;
            checkTimeBullet(false);
            if (pc != null) pc.ignoreUseDelayOnGroundJumpActive = false;
        }

        setCurrentPlayerActionSystemCustomActionCategoryID();
        updateIKEnabled = state;
        if (pc != null)
        {
            // These switches are written as plain on and off, not saved and restored: after the
            // dive the first five are false and playerActionsInputEnabled is true, whatever they
            // were before.
            pc.ignoreExternalActionsActiveState = state;
            pc.addExtraRotationPaused = state;
            pc.useExternalControllerBehaviorPaused = state;
            pc.ignoreLookInCameraDirectionOnFreeFireActive = state;
            pc.ignoreInputOnAirControlActive = state;
            pc.playerActionsInputEnabled = !state;
        }
        if (EngineObject.IsAlive(mainHeadTrack)) mainHeadTrack.setHeadTrackSmoothPauseState(state);
        if (weapons != null)
        {
            weapons.pauseUpperBodyRotationSystemActive = state;
            weapons.pauseRecoilOnWeaponActive = state;
            weapons.pauseWeaponReloadActive = state;
            weapons.pauseWeaponAimMovementActive = state;
        }
        checkEventOnStateChange(state);
        if (pc != null) pc.setFootStepManagerState(state);
    }

    public void checkEventOnStateChange(bool state)
    {
        if (state) eventOnStart.Invoke();
        else eventOnEnd.Invoke();
    }

    public void setCurrentPlayerActionSystemCustomActionCategoryID()
    {
        if (!EngineObject.IsAlive(mainPlayerController)) return;
        int id = movementActive ? customActionCategoryID : regularActionCategoryID;
        if (id >= 0) mainPlayerController.setCurrentCustomActionCategoryID(id);
    }

    /// <summary>
    /// Clears only the action id. The external behavior flag and movementActive stay as they are,
    /// so the dive itself goes on.
    /// </summary>
    public void resetActionIdOnTimeBulletJump() => setAnimatorInt(actionIDAnimatorID, 0);

    /// <summary>
    /// Slow time on or off. The state is set, never toggled, and the end gives back what the dive found: a power's
    /// slow time that was on before the dive is on again after it, with its scale and what was left of its time.
    /// </summary>
    public void checkTimeBullet(bool state)
    {
        if (!useTimeBullet || !EngineObject.IsAlive(mainTimeBullet)) return;
        timeBullet t = mainTimeBullet;
        if (state)
        {
            // A second start would record the dive's own slow time as the earlier state, and the
            // real one could no longer be given back. For the same reason the three values below
            // are read before setBulletTimeState changes them.
            if (timeBulletActive) return;
            timeBulletStateBeforeDive = t.timeBulletActivated;
            timeBulletScaleBeforeDive = t.timeBulletActivated ? t.timeBulletTime : 1f;
            timeBulletSecondsLeftBeforeDive = t.getRemainingTimedSeconds();
            t.setBulletTimeState(true, timeBulletScale);
            timeBulletActive = true;
            if (useEventsOnTimeBullet) eventOnTimeBulletStart.Invoke();
            return;
        }
        if (!timeBulletActive) return;
        timeBulletActive = false;
        // The dive's unscaled time is taken off what the power had left: with 5 seconds left and 2
        // spent, 3 are given back; with 6 spent, slow time goes off. The subtraction is skipped
        // when slow time was off before or had no limit.
        float spent = now - lastTimeMovementActive;
        if (!timeBulletStateBeforeDive) t.setBulletTimeState(false, 1f);
        else if (timeBulletSecondsLeftBeforeDive < 0f) t.setBulletTimeState(true, timeBulletScaleBeforeDive);
        else if (timeBulletSecondsLeftBeforeDive - spent > 0f) t.activateTimeBulletXSeconds(timeBulletSecondsLeftBeforeDive - spent, timeBulletScaleBeforeDive);
        else t.setBulletTimeState(false, 1f);
        if (useEventsOnTimeBullet) eventOnTimeBulletEnd.Invoke();
    }

    // --- per frame, per step and the IK pass ---

    // Both called only while a dive runs: otherwise out of the lists until the next launch.
    protected override void OnFrame()
    {
        if (!movementActive)
        {
            SetFrameListed(false);
            return;
        }
        // The aim point stays where it was when the get-up began, while the look weight fades out.
        if (activateGetUp) return;
        Transform? cam = cameraTransform();
        if (cam != null) lookDirectionTarget = cam.Position + cam.Forward * lookDirectionForwardOffset;
    }

    protected override void OnPhysicsStep()
    {
        if (!movementActive)
        {
            SetPhysicsStepListed(false);
            return;
        }
        float t = now;
        if (activateGetUp)
        {
            // The normal end of a dive: the get-up has had its time, so the character's state is
            // given back.
            if (t >= lastTimeGetup + delayToResumeAfterGetUp) disableMovement();
            return;
        }
        Transform body = playerTransform != null ? playerTransform : Transform;
        Transform? cam = cameraTransform();
        if (cam != null && EngineObject.IsAlive(mainAnimator))
        {
            Vector3 forward = cam.Forward;
            forward.Y = 0f;
            // A camera looking straight up or down has almost no horizontal part, and normalizing
            // it would give a meaningless or NaN direction. Zero is used instead, which sets both
            // animator values to 0.
            forward = forward.LengthSquared() < 1e-10f ? Vector3.Zero : Vector3.Normalize(forward);
            Vector3 local = body.InverseTransformDirection(forward);
            mainAnimator.SetFloat(horizontalAnimatorID, local.X);
            mainAnimator.SetFloat(verticalAnimatorID, local.Z);
        }
        float since = t - lastTimeMovementActive;
        // The minimum wait keeps the ground contact at launch from counting as a landing. Once
        // set, the flag holds even if the character leaves the ground again, and it stops the
        // extra fall force.
        if (EngineObject.IsAlive(mainPlayerController) && mainPlayerController.isPlayerOnGround() && since > minWaitToCheckOnGroundState)
            groundDetectedAfterJump = true;
        if (!jumpCoroutineActive)
        {
            if (extraSpeedOnFall > 0f && since > delayToAddExtraSpeedOnFall && since < addExtraSpeedOnFallDuration && !groundDetectedAfterJump
                && EngineObject.IsAlive(mainPlayerController))
                mainPlayerController.addExternalForce(lastJumpDirection * extraSpeedOnFall);
            if (getUpAfterDelayOnGround && groundDetectedAfterJump && since > delayToGetUpOnGround)
            {
                getUp();
                return;
            }
        }
        // The duration ends slow time early only when useEventsOnTimeBullet is on. Otherwise slow
        // time lasts until the get-up or the end of the dive.
        if (useEventsOnTimeBullet && timeBulletActive && since > timeBulletDuration) checkTimeBullet(false);
    }

    public override void updateOnAnimatorIKState()
    {
        if (!updateIKEnabled || !movementActive) return;
        if (EngineObject.IsAlive(mainAnimator))
        {
            // The animator gets the weight worked out on the previous pass; the new one is
            // computed below.
            mainAnimator.SetLookAtPosition(lookDirectionTarget);
            mainAnimator.SetLookAtWeight(bodyWeight, 0.5f, 1f, 1f, 0.7f);
        }
        // The share of the remaining distance kept on each pass: 0 reaches the target at once and
        // 1 does not move at all.
        float k = Math.Clamp(currentTimeForRisingHands / bodyWeightLerpSpeed, 0f, 1f);
        float dt = Time.UnscaledDeltaTime;
        if (activateGetUp || jumpCoroutineActive)
        {
            // Fades towards 0: with k at 0.5, a weight of 0.8 becomes 0.4. The timer counts down
            // meanwhile, so k shrinks and the fade speeds up.
            bodyWeight *= k;
            if (armsIKActive)
            {
                if (currentTimeForRisingHands > 0f) currentTimeForRisingHands -= dt;
                else
                {
                    currentTimeForRisingHands = 0f;
                    armsIKActive = false;
                }
            }
        }
        else
        {
            // Moves towards 1 by shrinking the gap: with k at 0.5, a weight of 0.6 becomes 0.8.
            bodyWeight = 1f + (bodyWeight - 1f) * k;
            armsIKActive = true;
            // The cap bounds k, and it also limits how long the countdown takes once the get-up
            // starts.
            currentTimeForRisingHands = MathF.Min(currentTimeForRisingHands + dt, timeForRaisingHands);
        }
    }

    void setAnimatorInt(int id, int value)
    {
        computeHashes();
        if (EngineObject.IsAlive(mainAnimator)) mainAnimator.SetInteger(id, value);
    }

    void setAnimatorBool(int id, bool value)
    {
        computeHashes();
        if (EngineObject.IsAlive(mainAnimator)) mainAnimator.SetBool(id, value);
    }
}
