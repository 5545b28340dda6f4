/*
 * Lets a player use the entity as a hiding place and steers the camera inside it. checkIfDetected
 * has to run before a use, since it sets the characterIsDetected flag on which
 * enableOrDisableHideState refuses a spotted player. enableOrDisableHideState is a toggle: it
 * flips hidingCharacter and brings visibility, collider, field of view, icon, events and action
 * screen in line with it. While hidingCharacter is on, OnPhysicsStep checks for discovery, then
 * turns look, move and zoom input into targets that the camera and pivot approach.
 * setCurrentPlayer fills the player references that the other methods read.
 */
using System.Collections;
using System.Numerics;
using Orvane.AI;
using Orvane.Cameras;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Inputs;

namespace Orvane.Devices;

/// <summary>
/// A fixed hiding place (a closet, a bush, a box) used as a device: the player hides inside while the camera is
/// brought into the place, can look, slide and zoom within limits, and is invisible to AI. A spotted player is
/// refused; a place can throw the player out when an enemy finds them inside.
/// </summary>
public class hideCharacterFixedPlaceSystem : Component
{
    public bool cameraCanRotate = true;
    public float rotationSpeed = 10f;
    /// <summary>
    /// Limits the tilt up and down, kept in currentLookAngle.Y, while rangeAngleY limits the turn
    /// to the sides, kept in currentLookAngle.X. The ranges are named after the rotation axis and
    /// the look vector after the mouse axis.
    /// </summary>
    public Vector2 rangeAngleX = new(-90f, 90f);
    public Vector2 rangeAngleY = new(-90f, 90f);
    public float smoothCameraRotationSpeed = 5f;
    public bool useSpringRotation;
    public float springRotationDelay = 1f;
    public bool cameraCanMove = true;
    public float moveCameraSpeed = 10f;
    public float smoothMoveCameraSpeed = 5f;
    public Vector2 moveCameraLimitsX = new(-2f, 2f);
    public Vector2 moveCameraLimitsY = new(-2f, 2f);
    public bool useSpringMovement;
    public float springMovementDelay = 1f;
    public bool canResetCameraRotation = true;
    public bool canResetCameraPosition = true;
    /// <summary>
    /// When on, the player can be discovered inside and thrown out, and the collider is left as it
    /// is. When off, the collider is disabled during the stay and OnPhysicsStep makes no check.
    /// </summary>
    public bool checkIfDetectedWhileHidden;
    public bool setHiddenFov;
    public float hiddenFov = 20f;
    public bool zoomEnabled;
    public float zoomSpeed = 10f;
    /// <summary>
    /// Both zoom limits are fields of view, so the closest zoom is the smaller number and maxZoom
    /// must not lie above minZoom.
    /// </summary>
    public float maxZoom = 10f;
    public float minZoom = 90f;
    public Transform? cameraTransform;
    public Transform? pivotTransform;
    public float hideEventDelay;
    public float visibleEventDelay;
    public EventList hidenEvent = new();
    public EventList visbleEvent = new();
    public bool useCharacterStateIcon = true;
    public string visibleCharacterStateName = "Visible";
    public string notVisibleCharacterStateName = "Not Visible";
    public bool activateActionScreen = true;
    public string actionScreenName = "Use Hide System";
    public bool useMessageWhenUnableToHide;
    public string unableToHideMessage = string.Empty;
    public float showMessageTime;
    public moveCameraToDevice? moveCameraManager;
    public electronicDevice? electronicDeviceManager;

    [NotStored] public bool hidingCharacter;
    [NotStored] public bool characterIsDetected;
    [NotStored] public bool characterFoundInsideHidePlace;
    /// <summary>
    /// Sampled at each enter or leave, not per step: look, slide and zoom run only if the player's
    /// camera was of the free type at that moment.
    /// </summary>
    [NotStored] public bool currentPlayerCameraIsFree;
    [NotStored] public Entity? currentPlayer;
    [NotStored] public playerController? playerControllerManager;
    [NotStored] public playerCamera? playerCameraManager;
    [NotStored] public playerInputManager? playerInput;
    [NotStored] public playerStatesManager? statesManager;
    [NotStored] public characterFactionManager? currentfactionManager;
    [NotStored] public usingDevicesSystem? devicesManager;
    [NotStored] public Collider? currentPlayerCollider;
    [NotStored] public hideCharacterFixedPlaceSystemPlayerManagement? currentHideCharacterFixedPlaceSystemPlayerManagement;
    [NotStored] public Camera? mainCamera;
    [NotStored] public float originalCameraRotationX;
    [NotStored] public float originalPivotRotationY;
    /// <summary>
    /// Holds the rest position of pivotTransform, not of the camera; the slide limits are measured
    /// from it.
    /// </summary>
    [NotStored] public Vector3 originalCameraLocalPosition;
    /// <summary>
    /// Offsets from the rest angles, not absolute angles: X turns the pivot and Y tilts the camera.
    /// </summary>
    [NotStored] public Vector2 currentLookAngle;
    [NotStored] public Quaternion currentCameraRotation = Quaternion.Identity;
    [NotStored] public Quaternion currentPivotRotation = Quaternion.Identity;
    [NotStored] public Vector2 currentMoveCameraPosition;
    [NotStored] public Vector3 currentCameraMovementPosition;
    [NotStored] public float lastTimeSpringRotation;
    [NotStored] public float lastTimeSpringMovement;
    [NotStored] public float horizontalMouse, verticalMouse, horizontalInput, verticalInput;
    [NotStored] public bool increaseZoom, decreaseZoom;
    [NotStored] public float currentFovValue;
    [NotStored] public float lastTimeMouseWheelUsed;
    [NotStored] public bool mouseWheelUsedPreviously;
    [NotStored] Routine? eventRoutine;

    protected override void OnFirstFrame()
    {
        // Math.Clamp throws when its minimum is above its maximum, so the ranges are put in order
        // here before OnPhysicsStep clamps with them. Values assigned later are not checked again.
        sortRange(ref rangeAngleX, nameof(rangeAngleX));
        sortRange(ref rangeAngleY, nameof(rangeAngleY));
        sortRange(ref moveCameraLimitsX, nameof(moveCameraLimitsX));
        sortRange(ref moveCameraLimitsY, nameof(moveCameraLimitsY));
        if (maxZoom > minZoom)
        {
            Log.Warning("hideCharacterFixedPlaceSystem on '" + Entity.Name + "': maxZoom " + maxZoom + " is above minZoom " + minZoom + "; the two are swapped");
            (maxZoom, minZoom) = (minZoom, maxZoom);
        }
        if (cameraTransform != null) originalCameraRotationX = Quat.ToEuler(cameraTransform.LocalRotation).X;
        if (pivotTransform != null)
        {
            originalPivotRotationY = Quat.ToEuler(pivotTransform.LocalRotation).Y;
            originalCameraLocalPosition = pivotTransform.LocalPosition;
        }
        currentCameraRotation = Quat.Euler(originalCameraRotationX, 0f, 0f);
        currentPivotRotation = Quat.Euler(0f, originalPivotRotationY, 0f);
        currentCameraMovementPosition = originalCameraLocalPosition;
        if (electronicDeviceManager == null) electronicDeviceManager = GetComponent<electronicDevice>();
        if (moveCameraManager == null) moveCameraManager = GetComponent<moveCameraToDevice>();
    }

    // A range whose minimum lies above its maximum would clamp everything to one end.
    void sortRange(ref Vector2 range, string field)
    {
        if (range.X <= range.Y) return;
        Log.Warning("hideCharacterFixedPlaceSystem on '" + Entity.Name + "': " + field + " has its minimum " + range.X + " above its maximum " + range.Y + "; the two are swapped");
        range = new Vector2(range.Y, range.X);
    }

    /// <summary>
    /// Gets the needed components through the player's playerComponentsManager. A null or dead
    /// player is only stored, and the components found for an earlier player stay in place. A
    /// player without that manager is refused, and currentPlayer goes back to null.
    /// </summary>
    public void setCurrentPlayer(Entity? player)
    {
        currentPlayer = player;
        if (!IsAlive(player)) return;
        playerComponentsManager? hub = player!.GetComponent<playerComponentsManager>();
        if (hub == null)
        {
            Log.Warning("hideCharacterFixedPlaceSystem on '" + Entity.Name + "': player '" + player.Name + "' has no playerComponentsManager; it cannot hide here");
            currentPlayer = null;
            return;
        }
        playerControllerManager = hub.getPlayerController();
        currentPlayerCollider = playerControllerManager != null ? playerControllerManager.mainCollider : null;
        statesManager = hub.getPlayerStatesManager();
        currentfactionManager = hub.getCharacterFactionManager();
        devicesManager = hub.getUsingDevicesSystem();
        playerCameraManager = hub.getPlayerCamera();
        mainCamera = playerCameraManager != null ? playerCameraManager.getMainCamera() : null;
        // Zoom starts from what the player's camera shows now, so the first zoom step does not
        // jump unless the limits cut the value.
        if (mainCamera != null) currentFovValue = mainCamera.FieldOfView;
        playerInput = hub.getPlayerInputManager();
        currentHideCharacterFixedPlaceSystemPlayerManagement = hub.getHideCharacterFixedPlaceSystemPlayerManagement();
        if (currentHideCharacterFixedPlaceSystemPlayerManagement != null) currentHideCharacterFixedPlaceSystemPlayerManagement.setcurrentFixedHideSystem(this);
    }

    /// <summary>
    /// Without a faction manager the player counts as unseen.
    /// </summary>
    bool playerSpotted() => currentfactionManager != null && currentfactionManager.isCharacterDetectedAsEnemyByOtherFaction(currentPlayer);

    /// <summary>Run before a use is allowed: a spotted player cannot hide.</summary>
    public void checkIfDetected()
    {
        // The check can come before the first use, so the player is taken from the device here.
        if (currentPlayer == null && electronicDeviceManager != null) setCurrentPlayer(electronicDeviceManager.currentPlayer);
        // A hidden player must be able to get out, so a check during the stay changes neither
        // characterIsDetected nor deviceCanBeUsed.
        if (hidingCharacter) return;
        characterIsDetected = playerSpotted();
        if (electronicDeviceManager != null) electronicDeviceManager.deviceCanBeUsed = !characterIsDetected;
    }

    /// <summary>The use: enters or leaves the place.</summary>
    public void enableOrDisableHideState()
    {
        // Relies on the last checkIfDetected instead of testing again. As that method leaves the
        // flag alone during a stay, a player who got in is not stopped here on the way out.
        if (characterIsDetected) return;
        if (!hidingCharacter)
        {
            // The device's current player wins over the stored one, so another player entering
            // replaces the references. Leaving skips this and works on the player who went in.
            Entity? user = electronicDeviceManager != null && electronicDeviceManager.currentPlayer != null ? electronicDeviceManager.currentPlayer : currentPlayer;
            if (user != currentPlayer || playerControllerManager == null) setCurrentPlayer(user);
            if (playerControllerManager == null)
            {
                Log.Warning("hideCharacterFixedPlaceSystem on '" + Entity.Name + "': no player with a playerController uses it; nobody hides");
                return;
            }
        }
        if (playerControllerManager == null) return;
        hidingCharacter = !hidingCharacter;
        currentPlayerCameraIsFree = playerCameraManager != null && playerCameraManager.isCameraTypeFree();
        if (currentPlayerCameraIsFree)
        {
            // Leaving restores the original field of view even with setHiddenFov off, because
            // zooming inside may have changed it.
            if (hidingCharacter && setHiddenFov) playerCameraManager!.setMainCameraFov(hiddenFov, zoomSpeed);
            else if (!hidingCharacter) playerCameraManager!.setOriginalCameraFov();
        }
        // Activities off first: releasing the weapon's trigger there marks a shooter visible, which must not outlast the hiding.
        if (hidingCharacter && statesManager != null) statesManager.checkPlayerStates();
        playerControllerManager.visibleToAI = !hidingCharacter;
        // checkIfDetectedWhileHidden must have the same value on entering and leaving, or a
        // collider disabled on the way in is not enabled again on the way out.
        if (!checkIfDetectedWhileHidden && currentPlayerCollider != null) currentPlayerCollider.Enabled = !hidingCharacter;
        if (useCharacterStateIcon) playerControllerManager.setCharacterStateIcon(hidingCharacter ? notVisibleCharacterStateName : visibleCharacterStateName);
        // Only the event of the latest change may fire. With hideEventDelay at 2, a player who
        // leaves after 1 second cancels hidenEvent, and only visbleEvent follows.
        if (eventRoutine != null) StopRoutine(eventRoutine);
        eventRoutine = StartRoutine(stateEvent(hidingCharacter));
        resetCameraInputValues();
        if (currentHideCharacterFixedPlaceSystemPlayerManagement != null)
        {
            currentHideCharacterFixedPlaceSystemPlayerManagement.setPlayerHidingState(hidingCharacter);
            currentHideCharacterFixedPlaceSystemPlayerManagement.checkEventsOnStateChange(hidingCharacter);
        }
        if (activateActionScreen && playerInput != null) playerInput.enableOrDisableActionScreen(actionScreenName, hidingCharacter);
    }

    IEnumerator stateEvent(bool hiding)
    {
        float delay = hiding ? hideEventDelay : visibleEventDelay;
        if (delay > 0f) yield return new WaitSeconds(delay);
        EventList list = hiding ? hidenEvent : visbleEvent;
        if (list.entries.Count + list.ListenerCount > 0) list.Invoke();
    }

    /// <summary>
    /// Runs on entering and on leaving, so no look or slide carries over from the last stay. The
    /// zoom flags and currentFovValue are not touched.
    /// </summary>
    public void resetCameraInputValues()
    {
        horizontalMouse = verticalMouse = horizontalInput = verticalInput = 0f;
        currentLookAngle = Vector2.Zero;
        currentMoveCameraPosition = Vector2.Zero;
        currentCameraRotation = Quaternion.Identity;
        currentPivotRotation = Quaternion.Identity;
        if (cameraTransform != null) cameraTransform.LocalRotation = Quaternion.Identity;
        if (pivotTransform != null)
        {
            pivotTransform.LocalRotation = Quaternion.Identity;
            pivotTransform.LocalPosition = Vector3.Zero;
        }
        currentCameraMovementPosition = Vector3.Zero;
    }

    /// <summary>
    /// Sets the icon for the present state again without changing that state, so it can be called
    /// repeatedly.
    /// </summary>
    public void setCharacterState()
    {
        if (playerControllerManager != null && useCharacterStateIcon)
            playerControllerManager.setCharacterStateIcon(hidingCharacter ? notVisibleCharacterStateName : visibleCharacterStateName);
    }

    /// <summary>
    /// currentPlayer and devicesManager both come from setCurrentPlayer, so nothing is shown before
    /// a player has been set.
    /// </summary>
    public void showUnableToHideMessage()
    {
        if (useMessageWhenUnableToHide && currentPlayer != null && devicesManager != null) devicesManager.checkShowObjectMessage(unableToHideMessage, showMessageTime);
    }

    /// <summary>
    /// A place without a camera mover counts as settled, so the controls work at once.
    /// </summary>
    bool cameraSettled() => moveCameraManager == null || !moveCameraManager.isCameraMoving();

    protected override void OnPhysicsStep()
    {
        if (!hidingCharacter) return;
        if (checkIfDetectedWhileHidden && playerSpotted())
        {
            characterFoundInsideHidePlace = true;
            // The player's own use input takes them out of the place, through the relay, as a use would.
            if (devicesManager != null && devicesManager.currentDeviceInUse == Entity) devicesManager.inputActivateDevice();
            // Not used through the player's device list (a scene call): leave directly.
            else enableOrDisableHideState();
            // The player may be out by now, so no camera work follows in this step.
            return;
        }
        if (!currentPlayerCameraIsFree || !cameraSettled()) return;
        float step = Time.DeltaTime;
        float now = Time.TimeSinceStart;
        Vector2 look = playerInput != null ? playerInput.getPlayerMouseAxis() : Vector2.Zero;
        (horizontalMouse, verticalMouse) = (look.X, look.Y);
        if (cameraCanRotate)
        {
            // Input is added per physics step without the step time: with rotationSpeed 10, a
            // vertical value of 0.5 lowers the angle by 5 each step until rangeAngleX stops it.
            // The running sum itself is clamped, so turning back from a limit responds at once.
            currentLookAngle.Y = Math.Clamp(currentLookAngle.Y - rotationSpeed * verticalMouse, rangeAngleX.X, rangeAngleX.Y);
            currentLookAngle.X = Math.Clamp(currentLookAngle.X + rotationSpeed * horizontalMouse, rangeAngleY.X, rangeAngleY.Y);
            currentCameraRotation = Quat.Euler(originalCameraRotationX + currentLookAngle.Y, 0f, 0f);
            currentPivotRotation = Quat.Euler(0f, originalPivotRotationY + currentLookAngle.X, 0f);
        }
        if (useSpringRotation && canResetCameraRotation)
        {
            if (horizontalMouse != 0f || verticalMouse != 0f) lastTimeSpringRotation = now;
            // The wait counts from the last step with mouse input. currentLookAngle is zeroed
            // along with the targets; otherwise the next small movement would add to the old angle
            // and throw the view back there.
            if (now > lastTimeSpringRotation + springRotationDelay)
            {
                currentCameraRotation = Quat.Euler(originalCameraRotationX, 0f, 0f);
                currentPivotRotation = Quat.Euler(0f, originalPivotRotationY, 0f);
                currentLookAngle = Vector2.Zero;
            }
        }
        // Covers a share of the remaining angle each step: a step of 0.02 and a speed of 5 give
        // 10%, so the view turns fast at first and then eases in.
        if (cameraTransform != null) cameraTransform.LocalRotation = Quat.Lerp(cameraTransform.LocalRotation, currentCameraRotation, step * smoothCameraRotationSpeed);
        if (pivotTransform != null) pivotTransform.LocalRotation = Quat.Lerp(pivotTransform.LocalRotation, currentPivotRotation, step * smoothCameraRotationSpeed);

        Vector2 move = playerInput != null ? playerInput.getPlayerMovementAxis() : Vector2.Zero;
        (horizontalInput, verticalInput) = (move.X, move.Y);
        if (cameraCanMove)
        {
            // The target shifts by up to moveCameraSpeed per step, so full input at the default
            // values reaches the limit of 2 in one step. The visible pace comes from MoveTowards
            // below: at 5 units per second those 2 units take 0.4 seconds.
            currentMoveCameraPosition.X = Math.Clamp(currentMoveCameraPosition.X + moveCameraSpeed * horizontalInput, moveCameraLimitsX.X, moveCameraLimitsX.Y);
            currentMoveCameraPosition.Y = Math.Clamp(currentMoveCameraPosition.Y + moveCameraSpeed * verticalInput, moveCameraLimitsY.X, moveCameraLimitsY.Y);
            currentCameraMovementPosition = originalCameraLocalPosition + new Vector3(currentMoveCameraPosition.X, currentMoveCameraPosition.Y, 0f);
        }
        if (useSpringMovement && canResetCameraPosition)
        {
            if (horizontalInput != 0f || verticalInput != 0f) lastTimeSpringMovement = now;
            if (now > lastTimeSpringMovement + springMovementDelay)
            {
                // The stored offset is cleared with the target, so the next slide starts from the
                // rest position.
                currentCameraMovementPosition = originalCameraLocalPosition;
                currentMoveCameraPosition = Vector2.Zero;
            }
        }
        if (pivotTransform != null) pivotTransform.LocalPosition = Vec3.MoveTowards(pivotTransform.LocalPosition, currentCameraMovementPosition, step * smoothMoveCameraSpeed);

        if (zoomEnabled)
        {
            // inputSetZoomValueByMouseWheel only switches flags on, so they run out here 0.1
            // seconds after its last call; at zoomSpeed 10 one call changes the field of view by
            // about 1. Both flags are cleared, which also ends a zoom started by button.
            if (mouseWheelUsedPreviously && now > lastTimeMouseWheelUsed + 0.1f)
            {
                increaseZoom = decreaseZoom = false;
                mouseWheelUsedPreviously = false;
            }
            // A smaller field of view magnifies, so zooming in subtracts. With both flags on the
            // two changes cancel out.
            if (increaseZoom) currentFovValue -= step * zoomSpeed;
            if (decreaseZoom) currentFovValue += step * zoomSpeed;
            currentFovValue = Math.Clamp(currentFovValue, maxZoom, minZoom);
            if (mainCamera != null)
            {
                // While the player's camera runs its own change, such as the one to hiddenFov, its
                // value is adopted instead of overwritten, and zooming goes on from there.
                if (playerCameraManager != null && playerCameraManager.isFOVChanging()) currentFovValue = mainCamera.FieldOfView;
                else mainCamera.FieldOfView = currentFovValue;
            }
        }
    }

    /// <summary>
    /// Gate for the public input methods: outside a stay, or while the camera is still being moved,
    /// they do nothing.
    /// </summary>
    bool inputAllowed() => hidingCharacter && cameraSettled();

    public void inputResetCameraTransform()
    {
        if (inputAllowed()) changeResetCameraTransfrom();
    }

    /// <summary>
    /// Flips the permission of both springs. Zeroed times make the wait look long over, so a spring
    /// that is allowed again recenters on the next step without input and does not wait out a new
    /// delay.
    /// </summary>
    public void changeResetCameraTransfrom()
    {
        canResetCameraRotation = !canResetCameraRotation;
        canResetCameraPosition = !canResetCameraPosition;
        lastTimeSpringRotation = 0f;
        lastTimeSpringMovement = 0f;
    }

    /// <summary>
    /// The flag stays on until a call with false is accepted or a wheel zoom runs out.
    /// </summary>
    public void inputSetIncreaseZoomStateByButton(bool state)
    {
        if (inputAllowed() && zoomEnabled) increaseZoom = state;
    }

    public void inputSetDecreaseZoomStateByButton(bool state)
    {
        if (inputAllowed() && zoomEnabled) decreaseZoom = state;
    }

    /// <summary>
    /// Here state picks the direction, true for in and false for out, whereas the button methods
    /// take it as on or off. Each call renews the 0.1 seconds after which OnPhysicsStep clears the
    /// flags.
    /// </summary>
    public void inputSetZoomValueByMouseWheel(bool state)
    {
        if (!inputAllowed()) return;
        lastTimeMouseWheelUsed = Time.TimeSinceStart;
        mouseWheelUsedPreviously = true;
        if (state) increaseZoom = true;
        else decreaseZoom = true;
    }
}
