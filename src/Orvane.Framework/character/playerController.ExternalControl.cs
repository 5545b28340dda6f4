/*
 * Lets modes, AI, vehicles, menus and devices take over or pause the character, mostly through
 * small setters that store a flag or input value for the controller's other steps to act on. Some
 * setters also pass the state on to the camera, health, input or animator when those exist. Stops
 * and resumes go through setCanMoveState, which also tells an active custom body.
 * changeScriptState cuts the input at once, while smoothChangeScriptState runs it down in a
 * routine that a resume has to cancel. The movement axes and jump fields are shared by all these
 * paths, so a change of owner often clears them to keep old input from carrying on.
 */
using System.Collections;
using System.Numerics;
using Orvane.AI;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Movement;

namespace Orvane.Character;

// How other parts of the game take the character's movement and give it back: movement modes,
// AI and navigation input, driving and riding, parenting, device use and menus, and the general
// stop and resume.
public partial class playerController
{
    public const string canMoveStateText = "setting can move state to ";
    /// <summary>
    /// Multiplied by the delta time to give the step of one pass, so an axis at 1 reaches 0 after
    /// 0.5 of summed delta time.
    /// </summary>
    internal const float smoothInputResetSpeed = 2f;

    /// <summary>While set, movement modes refuse to start (bullet-time firing holds it while it runs).</summary>
    [NotStored] public bool useExternalControllerBehaviorPaused;

    /// <summary>While set, modes named in <see cref="externalControllerToAvoidList"/> refuse to start.</summary>
    [NotStored] public bool avoidListOfExternalControllerStatesActive;

    [NotStored] public bool usingGeneralDriveRiderSystem;
    [NotStored] public bool actionToGetOnVehicleActive;
    [NotStored] public bool actionToGetOffFromVehicleActive;

    /// <summary>
    /// Neither changeScriptState nor smoothChangeScriptState looks at this flag or the next one;
    /// they are only held here for callers to ask about.
    /// </summary>
    [NotStored] public bool enableChangeScriptStateAfterFinishActionState;
    [NotStored] public bool disableChangeScriptStateAfterFinishActionState;

    /// <summary>
    /// The run-down in progress, or null when there is none. It is kept so that a restart or a
    /// resume can stop it.
    /// </summary>
    Routine? resetInputCoroutine;

    // The crouch wish of the last AI move, so that only a change of it crouches or stands the character.
    bool lastAIMoveCrouchInput;

    // --- movement modes ---

    /// <summary>
    /// Makes the mode current, or clears the current one when given none. The refusals belong to
    /// the modes, which also give control back only while they are still the current one.
    /// </summary>
    public void setExternalControllerBehavior(externalControllerBehavior? newExternalControllerBehavior)
    {
        // The reference is simply overwritten: neither the pause flag nor the avoid list is
        // checked here, and the mode being replaced gets no call.
        currentExternalControllerBehavior = newExternalControllerBehavior;
        externalControllBehaviorActive = newExternalControllerBehavior != null;

        // Without a new mode the name stays for a moment: leaving reports the mode that was left.
        if (newExternalControllerBehavior != null) currentExternalControllerBehaviorName = newExternalControllerBehavior.behaviorName;

        // Only a starting mode ends free floating; clearing the current mode leaves it as it is.
        if (externalControllBehaviorActive && freeFloatingModeOn) ORV_Utils.enableOrDisableFreeFloatingModeOnState(Entity, false);

        // Going straight from one mode to another reports only the new name as active. The
        // deactive call is made when the mode is cleared with null, using the last name stored.
        if (mainExternalControllerBehaviorManager != null)
        {
            if (externalControllBehaviorActive) mainExternalControllerBehaviorManager.setExternalControllerActive(currentExternalControllerBehaviorName);
            else mainExternalControllerBehaviorManager.setExternalControllerDeactive(currentExternalControllerBehaviorName);
        }

        // The move input remembered from a jump is dropped on entering and on leaving, so a
        // direction from before the change is not carried across it.
        ignoreLastMoveInputOnJump = false;
        if (!externalControllBehaviorActive) currentExternalControllerBehaviorName = "";
        lastMoveInputOnJump = vector3Zero;
    }

    public externalControllerBehavior? getCurrentExternalControllerBehavior() => currentExternalControllerBehavior;

    public bool isExternalControllBehaviorActive() => externalControllBehaviorActive;

    public string getCurrentExternalControllerBehaviorName() => currentExternalControllerBehaviorName;

    public void setUseExternalControllerBehaviorPausedState(bool state) => useExternalControllerBehaviorPaused = state;

    public bool isUseExternalControllerBehaviorPaused() => useExternalControllerBehaviorPaused;

    public void setAvoidListOfExternalControllerStatesActiveState(bool state, List<string>? newList)
    {
        // A null list becomes an empty one, so the search below needs no null test. A given list
        // is kept, not copied, and it replaces the old one even when the state is false.
        externalControllerToAvoidList = newList ?? new List<string>();
        avoidListOfExternalControllerStatesActive = state;
    }

    public bool isAvoidListOfExternalControllerStatesActive() => avoidListOfExternalControllerStatesActive;

    public List<string> getExternalControllerToAvoidList() => externalControllerToAvoidList;

    /// <summary>
    /// An exact, case-sensitive match: "Climb" does not match "climb". The result ignores
    /// avoidListOfExternalControllerStatesActive, so a caller has to test that flag as well.
    /// </summary>
    public bool checkIfInsideExternalControllerToAvoidList(string nameToCheck)
    {
        foreach (string name in externalControllerToAvoidList)
            if (string.Equals(name, nameToCheck, StringComparison.Ordinal)) return true;
        return false;
    }

    public void setExternalControlBehaviorForAirTypeActiveState(bool state) => externalControlBehaviorForAirTypeActive = state;

    public bool isExternalControlBehaviorForAirTypeActive() => externalControlBehaviorForAirTypeActive;

    public externalControllerBehavior? getExternalControllerBehaviorWallRunning() => wallRunningExternalControllerBehavior;

    /// <summary>
    /// The impulse is dropped, not stored, when wall running is not enabled or has no behaviour.
    /// </summary>
    public void setWallRunningImpulseForce(Vector3 forceAmount, bool useCameraDirection)
    {
        if (wallRunningEnabled && wallRunningExternalControllerBehavior != null)
            wallRunningExternalControllerBehavior.setExtraImpulseForce(forceAmount, useCameraDirection);
    }

    /// <summary>
    /// Passes the state to the behaviour and does not write wallRunningEnabled itself; while that
    /// field is false the call does nothing, whichever state is given.
    /// </summary>
    public void setWallRunningEnabledState(bool state)
    {
        if (wallRunningEnabled && wallRunningExternalControllerBehavior != null)
            wallRunningExternalControllerBehavior.setExternalForceEnabledState(state);
    }

    public bool isWallRunningActive() => wallRunningActive;

    /// <summary>
    /// Writes the flag alone, whereas setLadderFoundState ends a wall run through
    /// setWallRunningActiveState.
    /// </summary>
    public void setWallRunningActiveValue(bool state) => wallRunningActive = state;

    /// <summary>
    /// Finding a ladder ends a wall run in progress; losing it clears the jump request instead, and
    /// does not start the wall run again.
    /// </summary>
    public void setLadderFoundState(bool state)
    {
        ladderFound = state;
        if (!state)
        {
            // A jump still waiting when the ladder is left is withdrawn, so it does not go off in
            // the movement that follows.
            lastJumpActivatedExternally = false;
            jumpInput = false;
        }
        else if (wallRunningActive) setWallRunningActiveState(false);
    }

    public bool isLadderFound() => ladderFound;

    // --- mode flags ---

    public void setFreeClimbActiveState(bool state)
    {
        freeClimbActive = state;
        // Free climbing, overriding an element and using a device each pass their opposite to this
        // one camera setting. Nothing here combines them, so the last call decides.
        if (playerCameraManager != null) playerCameraManager.setHeadColliderStateOnFBA(!state);
    }

    public void enableOrDisableSwimMode(bool state)
    {
        swimModeActive = state;
        // Cleared on leaving only, so each swim that follows starts without the external force
        // unless a caller asks for it again.
        if (!state) enableExternalForceOnSwimMode = false;
    }

    public void enableOrDisableFlyingMode(bool state)
    {
        flyModeActive = state;
        // The same rule as for swimming: the force permission does not outlast the mode.
        if (!state) enableExternalForceOnFlyMode = false;
    }

    public void enableOrDisableFlyModeTurbo(bool state)
    {
    }

    public void equipJetpack(bool state) => jetPackEquiped = state;

    public void setUsingJetpackState(bool state) => usingJetpack = state;

    public void enableOrDisableSphereMode(bool state)
    {
        // Without canUseSphereMode the call is ignored for false as well as true, so the mode has
        // to be switched off while the permission still holds.
        if (canUseSphereMode) sphereModeActive = state;
    }

    public void setGrabbingToSurfaceActiveState(bool state) => grabbingToSurfaceActive = state;

    public void setAdjustingToSurfaceToGrabInProcessState(bool state) => adjustingToSurfaceToGrabInProcess = state;

    public void setEnableExternalForceOnSwimModeState(bool state) => enableExternalForceOnSwimMode = state;

    public void setEnableExternalForceOnFlyModeState(bool state) => enableExternalForceOnFlyMode = state;

    public bool isFlyingActive() => flyModeActive;

    public bool isSwimModeActive() => swimModeActive;

    public bool isFreeClimbActive() => freeClimbActive;

    public bool isJetpackEquiped() => jetPackEquiped;

    public bool isUsingJetpack() => usingJetpack;

    public bool isSphereModeActive() => sphereModeActive;

    public bool isGrabbingToSurfaceActive() => grabbingToSurfaceActive;

    public bool isAjustingToSurfaceToGrabInProcess() => adjustingToSurfaceToGrabInProcess;

    // --- AI and synthetic input ---

    /// <summary>
    /// One step of AI or navigation movement; the next physics step turns it into input. A move
    /// longer than 1 is shortened to 1 in the caller's record too.
    /// </summary>
    public void Move(AINavMeshMoveInfo? inputInfo)
    {
        // A null record changes nothing, so the move input of the previous call stays in place.
        if (inputInfo == null) return;
        AINavMeshMoveInfo info = inputInfo;

        // NaN or infinity becomes a standstill, because normalizing it would give no usable
        // direction. Lengths up to 1 pass unchanged so that slow moves stay slow: (0.3, 0, 0.4) is
        // kept, while (3, 0, 4), with length 5, becomes (0.6, 0, 0.8).
        if (!MathUtil.IsFinite(info.moveInput)) info.moveInput = vector3Zero;
        else if (info.moveInput.LengthSquared() > 1f) info.moveInput = Vector3.Normalize(info.moveInput);
        navMeshMoveInput = info.moveInput;

        if (info.jumpInput) setJumpActive(false);

        AIStrafeModeActive = info.strafeModeActive;
        AIEnableInputMovementOnStrafe = info.AIEnableInputMovementOnStrafe;
        lookInCameraDirection = info.lookAtTarget;

        // Compared with the last wish and not with the crouch itself, so repeated false wishes do
        // not stand up a character that crouched for another reason, such as the automatic crouch.
        if (info.crouchInput != lastAIMoveCrouchInput)
        {
            // Recorded before the attempt, whatever its outcome: when crouch() refuses for lack of
            // head room, the next try comes only after the wish has turned again.
            lastAIMoveCrouchInput = info.crouchInput;
            setCrouchState(info.crouchInput);
        }
    }

    public void setLookInCameraDirectionState(bool state) => lookInCameraDirection = state;

    public void setUsedByAIState(bool state)
    {
        usedByAI = state;
        if (!state) updateOverrideInputValues(vector2Zero, false);
    }

    public void changeControlInputType(bool value)
    {
        // Each side clears what the other left behind: AI control starts with zero axes, and
        // player control starts without override values in the input.
        usedByAI = value;
        if (value)
        {
            horizontalInput = 0f;
            verticalInput = 0f;
        }
        else if (playerInput != null) playerInput.overrideInputValues(vector2Zero, false);
    }

    /// <summary>A player takes over this AI character (true) or hands it back (false).</summary>
    public void overrideCharacterControlState(bool state)
    {
        // The two flags are kept opposite here: while the override is on, the character does not
        // count as used by AI.
        characterControlOverrideActive = state;
        usedByAI = !state;
        if (state && playerInput != null) playerInput.overrideInputValues(vector2Zero, false);
    }

    public void startOverride() => overrideCharacterControlState(true);

    public void stopOverride()
    {
        // Leaves the same two values as overrideCharacterControlState(false), which does not touch
        // the player input either.
        characterControlOverrideActive = false;
        usedByAI = true;
    }

    public bool isCharacterControlOverrideActive() => characterControlOverrideActive;

    public void setPlayerNavMeshEnabledState(bool state)
    {
        // The axes are cleared in both directions so that neither navigation nor the player
        // inherits the other's last input; the override values matter only when navigation ends.
        horizontalInput = 0f;
        verticalInput = 0f;
        playerNavMeshEnabled = state;
        if (!state && playerInput != null) playerInput.overrideInputValues(vector2Zero, false);
    }

    public bool isPlayerNavMeshEnabled() => playerNavMeshEnabled;

    public void setAIElementsEnabledState(bool state)
    {
        // SetActive is called only on a real change, so repeating the same state costs nothing.
        if (AIElements != null && AIElements.ActiveSelf != state) AIElements.SetActive(state);
    }

    public void setVisibleToAIState(bool state) => visibleToAI = state;

    public bool isCharacterInVisibleState() => visibleToAI;

    public void setStealthModeActiveState(bool state) => stealthModeActive = state;

    public bool isCharacterInStealthMode() => stealthModeActive;

    /// <summary>
    /// Stealth wins over visibility: with both flags set the result is false, although
    /// isCharacterInVisibleState still answers true.
    /// </summary>
    public bool isCharacterVisibleToAI() => visibleToAI && !stealthModeActive;

    public int getPlayerID() => playerID;

    public void setPlayerID(int newID) => playerID = newID;

    public bool isPlayerNonLocalAvatar() => playerIsNonLocalAvatar;

    public void setPlayerIsNonLocalAvatarState(bool state) => playerIsNonLocalAvatar = state;

    public int getPlayerNonLocalAvatarID() => playerNonLocalAvatarID;

    public void setPlayerNonLocalAvatarID(int newID) => playerNonLocalAvatarID = newID;

    public float getHorizontalInput() => horizontalInput;

    public float getVerticalInput() => verticalInput;

    public Vector3 getMoveInputDirection() => currentMoveInput;

    public Vector2 getAxisValues() => axisValues;

    public Vector2 getRawAxisValues() => rawAxisValues;

    /// <summary>
    /// Tests the raw axis against exactly 0, with no tolerance, so the slightest input counts.
    /// isPlayerMovingHorizontal instead tests horizontalInput against the caller's limit.
    /// </summary>
    public bool isPlayerUsingHorizontalInput() => rawAxisValues.X != 0f;

    public bool isPlayerUsingVerticalInput() => rawAxisValues.Y != 0f;

    /// <summary>
    /// The sign is ignored and the limit itself does not count: with a tolerance of 0.1, -0.3 is
    /// moving and 0.1 is not.
    /// </summary>
    public bool isPlayerMovingHorizontal(float movingTolerance) => MathF.Abs(horizontalInput) > movingTolerance;

    public bool isPlayerMovingVertical(float movingTolerance) => MathF.Abs(verticalInput) > movingTolerance;

    // --- driving, riding and parenting ---

    /// <summary>Called by the vehicle seats on getting in and out; out of a vehicle no vehicle or name is kept.</summary>
    public void setDrivingState(bool state, Entity? vehicle, string? vehicleName, Transform? vehicleCameraControllerTransform)
    {
        driving = state;
        // Stamped on getting in as well as on getting out.
        lastTimeDriving = Time.TimeSinceStart;

        currentVehicle = state ? vehicle : null;
        // Unlike the vehicle and its name, this is stored as given even on getting out, so the
        // caller has to pass null to clear it.
        currentVehicleCameraControllerTransform = vehicleCameraControllerTransform;
        currentVehicleName = state ? vehicleName ?? "" : "";

        // Clears the walking pose left from before the change. An active custom body is left out,
        // and so are the two current values below.
        if (animatorInUse() && !customCharacterControllerActive)
        {
            setAnimatorFloatToZero(forwardAnimatorID, ref lastForwardAnimatorIDValue);
            setAnimatorFloatToZero(turnAnimatorID, ref lastTurnAnimatorIDValue);
            currentHorizontalValue = 0f;
            currentVerticalValue = 0f;
        }

        if (playerCameraManager != null) playerCameraManager.setDrivingState(driving);
    }

    public float getLastTimeDriving() => lastTimeDriving;

    public Entity? getCurrentVehicle() => currentVehicle;

    public Transform? getCurrentVehicleCameraControllerTransform() => currentVehicleCameraControllerTransform;

    public string getCurrentVehicleName() => currentVehicleName;

    /// <summary>
    /// Kept apart from currentVehicle: setDrivingState neither sets nor clears it, so a caller
    /// clears it by passing null.
    /// </summary>
    public void setTemporalVehicle(Entity? newVehicle) => currentTemporaVehicle = newVehicle;

    public Entity? getTemporalVehicle() => currentTemporaVehicle;

    public void setDrivingRemotelyState(bool state) => drivingRemotely = state;

    public bool isDrivingRemotely() => drivingRemotely;

    public void setOverridingElementState(bool state)
    {
        overridingElement = state;
        if (playerCameraManager != null) playerCameraManager.setHeadColliderStateOnFBA(!state);
    }

    public bool isOverridingElement() => overridingElement;

    public void setUsingGeneralDriveRiderSystem(bool state) => usingGeneralDriveRiderSystem = state;

    public bool isUsingGeneralDriveRiderSystem() => usingGeneralDriveRiderSystem;

    public bool canCharacterGetOnVehicles() => canGetOnVehicles;

    public void setCanCharacterGetOnVehiclesState(bool state) => canGetOnVehicles = state;

    /// <summary>
    /// Goes back to the stored original and not to true, so a character without the permission does
    /// not gain it here.
    /// </summary>
    public void setOriginalCanCharacterGetOnVehiclesState() => canGetOnVehicles = originalCanCharacterGetOnVehiclesState;

    public bool canCharacterDrive() => canDrive;

    public void setCanDriveState(bool state) => canDrive = state;

    public void setOriginalCanDriveState() => canDrive = originalCanDrive;

    public bool isActionToGetOnVehicleActive() => actionToGetOnVehicleActive;

    public void setActionToGetOnVehicleActiveState(bool state) => actionToGetOnVehicleActive = state;

    public bool isActionToGetOffFromVehicleActive() => actionToGetOffFromVehicleActive;

    public void setActionToGetOffFromVehicleActiveState(bool state) => actionToGetOffFromVehicleActive = state;

    /// <summary>Arms an external jump whose velocity gets the character's up direction × force once.</summary>
    public void ejectPlayerFromVehicle(float force)
    {
        // A NaN or infinite force becomes 0, but the jump is still armed; only the extra push is
        // missing.
        extraForceOnJumpAmount = float.IsFinite(force) ? force : 0f;
        extraForceOnJumpActive = true;
        // removeJumpInputState clears this flag and jumpInput, so calling it before the jump is
        // taken up withdraws the request.
        lastJumpActivatedExternally = true;
        jumpInput = true;
    }

    /// <summary>Parents the character and its camera rig to a moving object, or releases them with none.</summary>
    public void setPlayerAndCameraParent(Transform? newParent)
    {
        // The parenting itself is left to the camera manager; without one, only the two fields
        // below change.
        if (playerCameraManager != null) playerCameraManager.setPlayerAndCameraParent(newParent);
        currentTemporalPlayerParent = newParent;
        playerSetAsChildOfParent = newParent != null;
    }

    public Transform? getCurrentTemporalPlayerParent() => currentTemporalPlayerParent;

    public bool isPlayerSetAsChildOfParent() => playerSetAsChildOfParent;

    /// <summary>
    /// Changes the flag alone; the stored parent and the actual parenting stay as they are.
    /// </summary>
    public void setPlayerSetAsChildOfParentState(bool state) => playerSetAsChildOfParent = state;

    public Entity? getPlayerManagersParentGameObject()
    {
        // The assigned object comes first, then the parent of the player transform, or of this
        // component's own transform when the player transform is not alive. A character at the top
        // of the scene gives null.
        if (playerManagersParentGameObject != null) return playerManagersParentGameObject;
        Transform? parent = (IsAlive(playerTransform) ? playerTransform : Transform).Parent;
        return parent != null ? parent.Entity : null;
    }

    public void setUpdatePlayerCameraPositionOnLateUpdateActiveState(bool state)
    {
        if (playerCameraManager != null) playerCameraManager.setUpdatePlayerCameraPositionOnLateUpdateActiveState(state);
    }

    public void setUpdatePlayerCameraPositionOnFixedUpdateActiveState(bool state)
    {
        if (playerCameraManager != null) playerCameraManager.setUpdatePlayerCameraPositionOnFixedUpdateActiveState(state);
    }

    /// <summary>
    /// This overload switches the carrying on or off; the Vector3 overload only supplies the
    /// offset. listAfterFrameWork reads the flag to decide whether the after-frame pass is needed.
    /// </summary>
    public void setMovingInsideVehicleState(bool state) => movingInsideVehicle = state;

    public bool isMovingInsideVehicle() => movingInsideVehicle;

    /// <summary>
    /// A NaN or infinite offset becomes zero, since adding it would ruin the body's position for
    /// good.
    /// </summary>
    public void setMovingInsideVehicleState(Vector3 externalForceInsideVehicleValue) =>
        externalForceInsideVehicle = MathUtil.IsFinite(externalForceInsideVehicleValue) ? externalForceInsideVehicleValue : vector3Zero;

    public void setMovingOnPlatformActiveState(bool state) => movingOnPlatformActive = state;

    public bool isMovingOnPlatformActive() => movingOnPlatformActive;

    /// <summary>Inside a moving vehicle the body is carried by the vehicle's offset of this frame; the full-body view looks along the camera.</summary>
    protected override void OnAfterFrame()
    {
        // Applied along world axes without a delta time, and repeated until the offset is
        // replaced, so it has to be a distance per frame: at 60 frames a second, 6 units a second
        // means 0.1.
        if (movingInsideVehicle && mainRigidbody != null) mainRigidbody.Transform.Translate(externalForceInsideVehicle, Space.World);
        if (fullBodyAwarenessActive) lookCameraDirection();
        aimReachesDetail();
    }

    // --- devices, menus and pause ---

    public void setUsingDeviceState(bool state)
    {
        usingDevice = state;
        if (playerCameraManager != null)
        {
            playerCameraManager.setHeadColliderStateOnFBA(!state);
            playerCameraManager.checkResetLeanState(false);
        }
        lastTimeMoved = Time.TimeSinceStart;
    }

    /// <summary>
    /// inputCrouch refuses to act while this or playerMenuActive is set.
    /// </summary>
    public void setUsingSubMenuState(bool state) => usingSubMenu = state;

    public bool isUsingSubMenu() => usingSubMenu;

    public void setPlayerMenuActiveState(bool state)
    {
        playerMenuActive = state;
        if (healthManager != null) healthManager.setPlayerMenuActiveState(state);
    }

    public void setGamePausedState(bool state)
    {
        gamePaused = state;
        // Stamped on pausing and on resuming, so time spent paused does not count as time since
        // the last move.
        lastTimeMoved = Time.TimeSinceStart;
    }

    public void setHeadBobPausedState(bool state) => headBobPaused = state;

    // --- stopping and resuming ---

    /// <summary>The general stop (false) and resume (true); both clear the input and the jump state.</summary>
    public void changeScriptState(bool state)
    {
        if (animatorInUse() && !customCharacterControllerActive)
        {
            setAnimatorFloatToZero(forwardAnimatorID, ref lastForwardAnimatorIDValue);
            setAnimatorFloatToZero(turnAnimatorID, ref lastTurnAnimatorIDValue);
        }
        isMoving = false;
        // Goes through the setter instead of writing canMove, so that an active custom body hears
        // of the change.
        setCanMoveState(state);
        resetOtherInputFields();
        // A run-down still in progress is not stopped here; it ends at its next pass if it finds
        // both axes at zero.
        resetPlayerControllerInput();
    }

    /// <summary>Like <see cref="changeScriptState"/>, but a stop lets the input run down instead of cutting it.</summary>
    public void smoothChangeScriptState(bool state)
    {
        setCanMoveState(state);
        if (!state) smoothResetPlayerControllerInput();
        else
        {
            // A run-down left going would keep pulling the resumed input toward zero.
            StopRoutine(resetInputCoroutine);
            resetInputCoroutine = null;
        }
    }

    public void smoothResetPlayerControllerInput()
    {
        // Only one run-down may exist: two at once would each take their step and empty the axes
        // twice as fast.
        StopRoutine(resetInputCoroutine);
        resetInputCoroutine = StartRoutine(smoothResetPlayerControllerInputRoutine());
    }

    IEnumerator smoothResetPlayerControllerInputRoutine()
    {
        // Comparing with exactly 0 works because moveTowardZero stops at 0 and never steps past
        // it.
        while (horizontalInput != 0f || verticalInput != 0f)
        {
            // With a delta time of 0.02 the step is 0.04, so an axis at 1 needs about 25 passes.
            // Both axes lose the same amount, so the smaller one ends first: (1, 0.5) becomes
            // (0.5, 0) halfway. A delta time of 0 just waits.
            float change = smoothInputResetSpeed * getCurrentDeltaTime();
            horizontalInput = moveTowardZero(horizontalInput, change);
            verticalInput = moveTowardZero(verticalInput, change);
            yield return null;
        }
        resetInputCoroutine = null;
    }

    static float moveTowardZero(float value, float change)
    {
        // NaN never equals 0 and infinity never shrinks, so either would keep the routine running
        // forever.
        if (!float.IsFinite(value)) return 0f;
        // The clamp absorbs the last partial step: 0.03 less 0.04 gives 0, not -0.01. The change
        // must not be negative, or the value would move away from zero.
        return value > 0f ? MathF.Max(0f, value - change) : MathF.Min(0f, value + change);
    }

    public void setCanMoveState(bool state)
    {
        canMove = state;
        if (showDebugPrint) Log.Info(canMoveStateText + (state ? "True" : "False"));
        // A body attached later does not miss the state, because
        // setCustomCharacterControllerActiveState hands it canMove at that moment.
        if (customCharacterControllerActive && currentCustomCharacterControllerBase != null)
            currentCustomCharacterControllerBase.updateCanMoveState(canMove);
    }

    public void resetPlayerControllerInput()
    {
        // Only the two axes are cleared; axisValues, rawAxisValues and navMeshMoveInput keep their
        // values.
        horizontalInput = 0f;
        verticalInput = 0f;
    }

    public void resetOtherInputFields()
    {
        // lastJumpActivatedExternally is not part of this reset; removeJumpInputState clears it.
        jumpInput = false;
        doubleJump = false;
        slowFallExternallyActive = false;
        slowingFallInput = false;
        jump = false;
        setHeadbodStatesPaused = false;
        slowingFall = false;
        // Goes together with ending the slow fall: a temporary multiplier must not outlast the
        // flags cleared above.
        gravityMultiplier = currentGravityMultiplier;
    }

    public void removeJumpInputState()
    {
        lastJumpActivatedExternally = false;
        jumpInput = false;
    }

    public void setMoveInputPausedState(bool state) => moveIputPaused = state;

    public void setMoveInputPausedWithDuration(bool state, float newDuration)
    {
        moveInputPausedWithDurationAmount = checkedSetterValue(newDuration, 0f, nameof(moveInputPausedWithDurationAmount));
        moveInputPausedWithDurationActive = state;
        // Stamped on each call, so a repeated call starts the duration anew instead of adding to
        // the old one.
        lastTimeMoveInputPausedWithDurationActive = Time.TimeSinceStart;
    }

    /// <summary>
    /// Holds back inputCrouch, but not direct calls to crouch() or setCrouchState, so the AI's Move
    /// can still crouch the character.
    /// </summary>
    public void setPlayerActionsInputEnabledState(bool state) => playerActionsInputEnabled = state;

    public void enablePlayerActionsInput() => playerActionsInputEnabled = true;

    public void disablePlayerActionsInput() => playerActionsInputEnabled = false;

    /// <summary>Switches the controller itself; switched off, the animator shows a character standing still.</summary>
    public void enableOrDisablePlayerControllerScript(bool state)
    {
        Enabled = state;
        // Switching on writes nothing to the animator.
        if (Enabled) return;

        if (!customCharacterControllerActive && animatorInUse())
        {
            // Clears more than changeScriptState does, including the jump and strafe values, so
            // that none of them stays frozen in the pose while the controller is off.
            setAnimatorFloatToZero(forwardAnimatorID, ref lastForwardAnimatorIDValue);
            setAnimatorFloatToZero(turnAnimatorID, ref lastTurnAnimatorIDValue);
            setAnimatorFloatToZero(jumpAnimatorID, ref lastJumpAnimatorIDValue);
            setAnimatorFloatToZero(jumpLegAnimatorID, ref lastJumpLegAnimatorIDValue);
            setAnimatorFloatToZero(horizontalAnimatorID, ref lastHorizontalAnimatorIDValue);
            setAnimatorFloatToZero(verticalAnimatorID, ref lastVerticalAnimatorIDValue);
            animator!.SetBool(movingAnimatorID, false);
            // Set along with the animator's own value so that the two agree when the controller
            // comes back.
            previousValueMovingAnimator = false;
        }
        // Written again when the controller comes back.
        previousValueAimingModeActiveAnimatorState = false;
    }

    public void setEnableChangeScriptStateAfterFinishActionState(bool state) => enableChangeScriptStateAfterFinishActionState = state;

    public void setDisableChangeScriptStateAfterFinishActionState(bool state) => disableChangeScriptStateAfterFinishActionState = state;

    /// <summary>
    /// The null test comes before checkAnimatorContent, and callers rely on a true result when they
    /// use the animator without a test of their own.
    /// </summary>
    bool animatorInUse() => usingAnimator && animator != null && checkAnimatorContent();
}
