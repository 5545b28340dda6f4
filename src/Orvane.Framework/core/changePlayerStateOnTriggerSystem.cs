/*
 * Rewrites the state of one player character from pairs of switches and values set in advance. The
 * player comes from setCurrentPlayer, from the first frame when it is assigned by hand, or from a
 * scene search made by changePlayerState. That method then refreshes the cached parts through
 * takeParts and works through the switches in a fixed order, with lookAtPoint handling the camera
 * target. A value has no effect while its switch is off, and a change whose optional part is
 * missing on this player is skipped without a message.
 */
using System.Numerics;
using Orvane.Abilities;
using Orvane.Body;
using Orvane.Cameras;
using Orvane.Cameras.Extras;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Grab;
using Orvane.Inputs;
using Orvane.Map;
using Orvane.Movement;
using Orvane.Powers;
using Orvane.Weapons;

namespace Orvane.Core;

/// <summary>
/// Applies a configured set of changes to a player character in one call (modes, jumps, camera, weapons,
/// gravity, input, walking and sprinting, crouch, stairs, root motion, a ragdoll push, abilities, powers,
/// the compass, remote events and its own events), each change one switch with its values, in a fixed order.
/// </summary>
public class changePlayerStateOnTriggerSystem : Component
{
    public const string noPlayerWarning = "no player controller has been assigned to the change player state on trigger. Make sure to use a trigger to activate the element or assign the player manually";

    public bool changePlayerStatesEnabled = true;
    /// <summary>
    /// Deactivates this component's own entity as the last step of a completed call; a call that
    /// returns early leaves it active.
    /// </summary>
    public bool disableTriggerAfterEnter;
    public bool setPlayerManually;
    /// <summary>
    /// Read in the first frame only, and only with setPlayerManually on; assigning it later does
    /// not change currentPlayer.
    /// </summary>
    public Entity? playerToConfigure;
    public bool searchPlayerOnSceneIfNotAssigned = true;
    /// <summary>
    /// Kept between calls. The scene is searched only while this is null, so later calls go on
    /// changing the same player until another is set.
    /// </summary>
    [NotStored] public Entity? currentPlayer;

    public bool changePlayerMode;
    public string playerModeName = string.Empty;
    public bool setJumpEnabledState;
    public bool jumpEnabledState;
    public bool setDoubleJumpState;
    public bool doubleJumpState;
    public bool setCameraViewState;
    public bool setCameraToFirstPerson;
    public bool setActionToChangeBetweenViewsState;
    public bool actionToChangeBetweenViewsState;
    public bool setCameraStateName;
    public string cameraStateName = string.Empty;
    public bool setNewDefaultThirdPersonCameraState;
    public string newDefaultThirdPersonCameraStateName = string.Empty;
    public bool resetCameraRotationState;
    /// <summary>
    /// Gates the two switches below: neither draws anything while this is off. With both on, the
    /// current weapon is drawn first and the named one is selected after it.
    /// </summary>
    public bool drawWeapon;
    public bool drawCurrentWeapon;
    public bool drawCertainWeapon;
    public string weaponNameToDraw = string.Empty;
    public bool keepWeapon;
    public bool setCarryWeaponOnLowerPositionState;
    public bool carryWeaponOnLowerPositionState;
    public bool setCanFireWeaponsState;
    public bool canFireWeaponsState;
    public bool setGravityPowerState;
    public bool gravityPowerState;
    public bool setZeroGravityModeState;
    public bool zeroGravityModeState;
    public bool setFreeFloatingModeState;
    public bool freeFloatingModeState;
    public bool setGravityDirection;
    public setGravity? setGravityManager;
    public bool setPlayerInputActionState;
    public bool playerInputActionState;
    public string multiAxesInputName = string.Empty;
    public string axesInputName = string.Empty;
    public bool setIgnoreCheckInputActiveState;
    public bool ignoreCheckInputActiveState;
    /// <summary>
    /// Used only by setIgnoreCheckInputActiveState; the two single names above belong to
    /// setPlayerInputActionState.
    /// </summary>
    public List<string> multiAxesInputNameList = new();
    public bool setUseLookTargetIconState;
    public bool useLookTargetIconState;
    public bool setLookAtPointState;
    public bool lookAtPointState;
    public Transform? pointToLook;
    /// <summary>
    /// This and the speed and duration settings below are read inside lookAtPoint, so they do
    /// nothing unless setLookAtPointState is on too.
    /// </summary>
    public bool setMaxDistanceToFindTarget;
    public float maxDistanceToFindTarget;
    public bool setLookAtPointSpeed;
    public float lookAtPointSpeed;
    public bool useDurationToLookAtPoint;
    public float durationToLookAtPoint;
    public bool enableLookAtPointStateAfterDuration;
    public bool setOriginalUseLookTargetIconState;
    public bool setCameraZoomState;
    public bool cameraZoomState;
    public bool useCameraZoomDuration;
    public float cameraZoomDuration;
    public bool enableCameraZoonInputAfterDuration;
    public bool setTransparentSurfaceDetectionState;
    public bool transparentSurfaceDetectionState;
    public bool setSprintEnabledState;
    public bool sprintEnabledState;
    /// <summary>
    /// Wins over sprintEnabledState, but counts only while setSprintEnabledState is on. The
    /// setOriginal switches for walk speed, increased walk speed and status ID work the same way
    /// within their own groups.
    /// </summary>
    public bool setOriginalSprintEnabledState;
    public bool setWalkSpeedValue;
    public float walkSpeedValue;
    public bool setOriginalWalkSpeedValue;
    public bool setIncreaseWalkSpeedEnabled;
    public bool increaseWalkSpeedEnabled;
    public bool setOriginalIncreaseWalkSpeedEnabledValue;
    public bool setIncreaseWalkSpeedValue;
    public float increaseWalkSpeedValue;
    public bool setPlayerStatusID;
    public int playerStatusID;
    public bool setOriginalPlayerStatusID;
    public bool setCrouchState;
    public bool crouchStateToActivate;
    public bool setStairsAdherenceValue;
    public float stairsMaxValue = 0.25f;
    public float stairsMinValue = 0.2f;
    public float stairsGroundAdherence = 8f;
    public bool changeRootMotionActive;
    public bool useRootMotionActive = true;
    public bool activateRagdollState;
    /// <summary>
    /// Its forward axis gives the push direction; when null, this component's own forward axis is
    /// used.
    /// </summary>
    public Transform? ragdollPushDirection;
    public float ragdollPushForceAmount;
    public bool setAbility;
    public string abilityNameToSet = string.Empty;
    public bool useAbilitiesListToEnable;
    public List<string> abilitiesListToEnable = new();
    public bool useAbilitiesListToDisable;
    public List<string> abilitiesListToDisable = new();
    public bool setCurrentPower;
    public string currentPowerName = string.Empty;
    public bool setCompassEnableValue;
    public bool compassEnabledValue;
    public bool useRemoteEventOnObjectsFound;
    public List<string> removeEventNameList = new();
    public bool sendPlayerOnEvent;
    public eventParameters.eventToCallWithGameObject playerSendEvent = new();
    public bool useEventOnTrigger;
    public EventList eventOnTrigger = new();

    // The parts of the last player changed.
    [NotStored] public playerComponentsManager? mainPlayerComponentsManager;
    [NotStored] public playerController? playerControllerManager;
    [NotStored] public playerCamera? playerCameraManager;
    [NotStored] public playerWeaponsManager? weaponsManager;
    [NotStored] public gravitySystem? gravityManager;
    [NotStored] public playerInputManager? playerInput;
    [NotStored] public Collider? mainCollider;
    [NotStored] public grabObjects? grabObjectsManager;
    [NotStored] public playerAbilitiesSystem? abilitiesManager;
    [NotStored] public remoteEventSystem? mainRemoteEventSystem;
    [NotStored] public otherPowers? powersManager;
    [NotStored] public playerStatesManager? statesManager;
    [NotStored] public ragdollActivator? ragdollManager;
    [NotStored] public mapSystem? mapManager;

    /// <summary>
    /// Replaces whatever player was set before the first frame when setPlayerManually is on, even
    /// if playerToConfigure is null.
    /// </summary>
    protected override void OnFirstFrame()
    {
        if (setPlayerManually) currentPlayer = playerToConfigure;
    }

    /// <summary>
    /// Only stores the entity; nothing on it changes until changePlayerState runs. Null makes the
    /// next call search the scene, if searching is allowed.
    /// </summary>
    public void setCurrentPlayer(Entity? player) => currentPlayer = player;

    /// <summary>
    /// With searching switched off, currentPlayer stays as it was; otherwise it takes the lookup's
    /// result, including null when no player is found.
    /// </summary>
    public void findPlayerOnScene()
    {
        if (searchPlayerOnSceneIfNotAssigned) currentPlayer = ORV_Utils.findMainPlayerOnScene();
    }

    /// <summary>
    /// Applies the enabled switches to the current player. It ends without changing the character
    /// when there is no player, when the component is disabled, or when the entity has no
    /// playerComponentsManager with a controller; only the first case logs a warning.
    /// </summary>
    public void changePlayerState()
    {
        if (currentPlayer == null) findPlayerOnScene();
        if (currentPlayer == null)
        {
            Log.Warning(noPlayerWarning);
            return;
        }
        // Tested after the lookup, so a disabled component can still fill currentPlayer or log the
        // warning.
        if (!changePlayerStatesEnabled) return;
        // Held in a local so that a call made further down which replaces currentPlayer cannot
        // send the skill update or the event to a different entity halfway through.
        Entity player = currentPlayer;
        playerComponentsManager? hub = player.GetComponent<playerComponentsManager>();
        // Returning before takeParts leaves the parts cached from an earlier player in place. Past
        // this check the controller exists, which the later steps rely on without testing it
        // again.
        if (hub == null || hub.mainPlayerController == null) return;
        takeParts(hub);
        playerController controller = playerControllerManager!;
        playerCamera? camera = playerCameraManager;

        if (changePlayerMode && statesManager != null) statesManager.setPlayerModeByName(playerModeName);
        if (setJumpEnabledState) controller.enabledRegularJump = jumpEnabledState;
        if (setDoubleJumpState) controller.enabledDoubleJump = doubleJumpState;
        if (camera != null)
        {
            // The view change precedes the state name because that step asks the camera which view
            // is active.
            if (setCameraViewState) camera.changeCameraToThirdOrFirstView(setCameraToFirstPerson);
            if (setActionToChangeBetweenViewsState) camera.changeCameraViewEnabled = actionToChangeBetweenViewsState;
            // A state name is a third-person view: the first-person view keeps its own.
            if (setCameraStateName && !camera.isFirstPersonActive()) camera.setCameraStateExternally(cameraStateName);
            if (setNewDefaultThirdPersonCameraState) camera.defaultThirdPersonStateName = newDefaultThirdPersonCameraStateName;
            if (resetCameraRotationState) camera.resetCameraRotation();
        }
        if (weaponsManager != null)
        {
            playerWeaponsManager weapons = weaponsManager;
            if (drawWeapon)
            {
                if (drawCurrentWeapon) weapons.checkIfDrawSingleOrDualWeapon();
                if (drawCertainWeapon) weapons.selectWeaponByName(weaponNameToDraw, true);
            }
            if (keepWeapon) weapons.checkIfKeepSingleOrDualWeapon();
            if (setCarryWeaponOnLowerPositionState)
            {
                weapons.carryWeaponInLowerPositionActive = carryWeaponOnLowerPositionState;
                // The cursor gets the opposite of the weapon position: carrying the weapon low
                // (true) passes false here.
                if (grabObjectsManager != null) grabObjectsManager.enableOrDisableGeneralCursorFromExternalComponent(!carryWeaponOnLowerPositionState);
            }
            if (setCanFireWeaponsState) weapons.fireWeaponsInputActive = canFireWeaponsState;
        }
        if (gravityManager != null)
        {
            if (setGravityPowerState) gravityManager.gravityPowerEnabled = gravityPowerState;
            if (setZeroGravityModeState) gravityManager.setZeroGravityModeOnState(zeroGravityModeState);
            if (setFreeFloatingModeState) gravityManager.setfreeFloatingModeOnState(freeFloatingModeState);
        }
        // Stands outside the gravity block, so it needs only the assigned setGravity component and
        // runs even for a player without a gravity system. The collider handed over is the one the
        // controller reported in takeParts.
        if (setGravityDirection && setGravityManager != null) setGravityManager.checkTriggerType(mainCollider, true);
        if (playerInput != null)
        {
            if (setPlayerInputActionState) playerInput.setPlayerInputActionState(playerInputActionState, multiAxesInputName, axesInputName);
            if (setIgnoreCheckInputActiveState) playerInput.setIgnoreCheckInputActiveStateOnList(ignoreCheckInputActiveState, multiAxesInputNameList);
        }
        // The look and zoom changes form a second camera pass, run after the weapon, gravity and
        // input changes; keep that in mind when moving a camera step between the two blocks.
        if (camera != null)
        {
            playerCamera view = camera;
            if (setUseLookTargetIconState) view.useLookTargetIcon = useLookTargetIconState;
            if (setLookAtPointState) lookAtPoint(view);
            // Runs after both steps above, so when this and setUseLookTargetIconState are on, the
            // restored original is applied last.
            if (setOriginalUseLookTargetIconState) view.setOriginalUseLookTargetIconValue();
            if (setCameraZoomState)
            {
                view.setZoom(cameraZoomState);
                // The timed call passes false whatever cameraZoomState is, so a duration describes
                // a zoom that ends, not one that begins.
                if (useCameraZoomDuration) view.setZoomStateDuration(false, cameraZoomDuration, enableCameraZoonInputAfterDuration);
            }
        }
        // Taken straight from the hub, since this part has no cached field.
        if (setTransparentSurfaceDetectionState && hub.mainSetTransparentSurfaces != null)
            hub.mainSetTransparentSurfaces.setCheckSurfaceActiveState(transparentSurfaceDetectionState);
        if (setSprintEnabledState)
        {
            if (setOriginalSprintEnabledState) controller.setOriginalSprintEnabledValue();
            else
            {
                // Stopped first, or the run would go on with sprinting off.
                if (!sprintEnabledState) controller.stopSprint();
                controller.sprintEnabled = sprintEnabledState;
            }
        }
        if (setWalkSpeedValue)
        {
            if (setOriginalWalkSpeedValue) controller.setOriginalWalkSpeed();
            else controller.setWalkSpeedValue(walkSpeedValue);
        }
        if (setIncreaseWalkSpeedEnabled)
        {
            if (setOriginalIncreaseWalkSpeedEnabledValue) controller.setOriginalIncreaseWalkSpeedEnabledValue();
            else controller.setIncreaseWalkSpeedEnabled(increaseWalkSpeedEnabled);
        }
        // Unlike its neighbours, this value has no switch for going back to an original.
        if (setIncreaseWalkSpeedValue) controller.setIncreaseWalkSpeedValue(increaseWalkSpeedValue);
        if (setPlayerStatusID)
        {
            if (setOriginalPlayerStatusID) controller.resetPlayerStatusID();
            else controller.playerStatusID = playerStatusID;
        }
        if (setCrouchState)
        {
            // The controller is called only when the wanted state differs from the present one. A
            // standing player asked to crouch gets setCrouchState(true); one already crouching
            // gets no call at all.
            bool crouching = controller.isCrouching();
            if (crouchStateToActivate && !crouching) controller.setCrouchState(true);
            else if (!crouchStateToActivate && crouching) controller.setCrouchState(false);
        }
        // By name: the minimum is the minimum, whatever order the values are listed in.
        if (setStairsAdherenceValue) controller.setStairsValues(stairsMinValue, stairsMaxValue, stairsGroundAdherence);
        if (changeRootMotionActive) controller.useRootMotionActive = useRootMotionActive;
        if (activateRagdollState && ragdollManager != null)
        {
            // The push is the direction scaled by the force amount: a forward of (0, 0, 1) with an
            // amount of 50 gives (0, 0, 50).
            Vector3 direction = ragdollPushDirection != null ? ragdollPushDirection.Forward : Transform.Forward;
            ragdollManager.pushCharacter(direction * ragdollPushForceAmount);
        }
        if (abilitiesManager != null)
        {
            if (setAbility) abilitiesManager.setCurrentAbilityByName(abilityNameToSet);
            if (useAbilitiesListToEnable)
            {
                // Enabling a group also unlocks the matching skills on the player; the disabling
                // step below leaves the unlock state alone. It runs second, so a name in both
                // lists is enabled and then disabled.
                abilitiesManager.enableOrDisableAbilityGroupByName(abilitiesListToEnable, true);
                ORV_Utils.setUnlockStateOnSkillList(player.Transform, abilitiesListToEnable, true);
            }
            if (useAbilitiesListToDisable) abilitiesManager.enableOrDisableAbilityGroupByName(abilitiesListToDisable, false);
        }
        if (setCurrentPower && powersManager != null) powersManager.setCurrentPowerByName(currentPowerName);
        if (setCompassEnableValue && mapManager != null) mapManager.setCompassEnabledStateAndUpdateState(compassEnabledValue);
        if (useRemoteEventOnObjectsFound && mainRemoteEventSystem != null)
            for (int i = 0; i < removeEventNameList.Count; i++) mainRemoteEventSystem.callRemoteEvent(removeEventNameList[i]);
        // Both events follow the changes above, so their listeners are called once those have been
        // requested, and the one carrying the player goes first.
        if (sendPlayerOnEvent) playerSendEvent.Invoke(player);
        if (useEventOnTrigger) eventOnTrigger.Invoke();
        // Kept after the events, so they are invoked before this step switches the entity off.
        if (disableTriggerAfterEnter) Entity.SetActive(false);
    }

    /// <summary>
    /// Points the camera at pointToLook or releases it, depending on lookAtPointState. The order
    /// matters: the search distance must be set before the manual call that may use it, and is put
    /// back to the camera's original at the end.
    /// </summary>
    void lookAtPoint(playerCamera view)
    {
        // The flag is raised just for the manual call and lowered right after it. When releasing
        // the target, neither assignment runs and the flag keeps its value.
        if (lookAtPointState) view.lookAtTargetEnabled = true;
        if (setMaxDistanceToFindTarget) view.maxDistanceToFindTarget = maxDistanceToFindTarget;
        view.setLookAtTargetStateManual(lookAtPointState, pointToLook);
        if (lookAtPointState) view.lookAtTargetEnabled = false;
        if (setLookAtPointSpeed) view.lookAtTargetSpeed = lookAtPointSpeed;
        // The timed change asks for the false state after the given duration, and the last
        // argument carries the choice made in enableLookAtPointStateAfterDuration.
        if (useDurationToLookAtPoint) view.setLookAtTargetEnabledStateDuration(false, durationToLookAtPoint, enableLookAtPointStateAfterDuration);
        if (setMaxDistanceToFindTarget) view.setOriginalmaxDistanceToFindTargetValue();
    }

    /// <summary>
    /// Overwrites the whole cache from one hub. Parts this player lacks become null, so a part of
    /// the previous player cannot be changed by mistake; a new cached part must be assigned here as
    /// well.
    /// </summary>
    void takeParts(playerComponentsManager hub)
    {
        mainPlayerComponentsManager = hub;
        playerControllerManager = hub.mainPlayerController;
        playerCameraManager = hub.mainPlayerCamera;
        weaponsManager = hub.mainPlayerWeaponsManager;
        gravityManager = hub.mainGravitySystem;
        playerInput = hub.mainPlayerInputManager;
        // The collider comes from the controller rather than the hub, so this line has to stay
        // below the controller's assignment.
        mainCollider = playerControllerManager != null ? playerControllerManager.getMainCollider() : null;
        grabObjectsManager = hub.mainGrabObjects;
        abilitiesManager = hub.mainPlayerAbilitiesSystem;
        mainRemoteEventSystem = hub.mainRemoteEventSystem;
        powersManager = hub.mainOtherPowers;
        statesManager = hub.mainPlayerStatesManager;
        ragdollManager = hub.mainRagdollActivator;
        mapManager = hub.mainMapSystem;
    }
}
