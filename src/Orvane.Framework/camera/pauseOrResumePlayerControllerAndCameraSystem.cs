/*
 * Freezes and releases the player around a scripted moment, with pauseOrPlayPlayerComponents as
 * the one switch for both directions. getCurrentPlayer must first have filled the manager
 * references, which the switch does itself by a scene search when that is allowed. A pause may
 * start a countdown to its own resume and may save the camera's parent and local pose before
 * moving it. Two ways lead back: a direct or delayed resume puts the camera into the rig at once,
 * while resetCameraPosition flies it there and then resumes. The flags playerComponentsPaused and
 * cameraOutOfRig tie these paths together.
 */
using System.Collections;
using System.Numerics;
using Orvane.Body;
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Rendering;
using Orvane.Inputs;
using Orvane.UI;

namespace Orvane.Cameras;

/// <summary>
/// One call for a scripted moment: stops the player's input, controller, head bob and camera, hides
/// the interface, slows time, pauses the AI and can lift the main camera out of the rig; the
/// resume puts all of it back, after a flight of the camera into the rig when asked.
/// </summary>
public class pauseOrResumePlayerControllerAndCameraSystem : Component
{
    public const string noPlayerWarning = "no player controller has been assigned to the mission. Make sure to use a trigger to activate the mission or assign the player manually";
    public const string alreadyPausedText = "Trying to pause the player when it is already paused, avoiding function call to keep the player in same state";
    public const string alreadyResumedText = "Trying to resume the player when it is already resumed, avoiding function call to keep the player in same state";
    /// <summary>
    /// Filled with the entity's name, the unset field's name and what happens instead.
    /// </summary>
    public const string missingTransformWarning = "pauseOrResumePlayerControllerAndCameraSystem on {0}: {1} is not set; {2}.";
    /// <summary>
    /// The physics step at normal speed; setTimeScale multiplies it by the scale.
    /// </summary>
    public const float fixedStepAtScaleOne = 0.02f;
    /// <summary>
    /// Measured in the parent's local space. It decides both whether a flight is needed and whether
    /// it has arrived.
    /// </summary>
    public const float flightArrivedDistance = 0.001f;
    public const float flightArrivedAngle = 0.1f;
    /// <summary>
    /// Time allowed beyond the computed duration before the flight is cut off.
    /// </summary>
    public const float flightExtraSeconds = 1f;

    public bool searchPlayerOnSceneIfNotAssigned = true;
    public bool assignPlayerManually;
    public Entity? currentPlayer;
    public bool unlockCursor;
    public bool enableGamepadCursor;
    /// <summary>
    /// Lets a pause start its own countdown of delayToResumePlayer to the resume.
    /// </summary>
    public bool resumePlayerAfterDelay;
    public float delayToResumePlayer;
    public bool activatePlayerMeshModel = true;
    public bool pauseEscapeMenu;
    public bool setCustomTimeScale;
    public float customTimeScale;
    public bool ignoreChangeFixedDeltaTime;
    public bool pauseAIWhenOpenMenu;
    public int pauseCharacterPriority = 1;
    /// <summary>
    /// Also gates resetCameraPosition, which does nothing while this is false.
    /// </summary>
    public bool cameraIsMoved;
    public bool setNewCameraParent;
    public Transform? newCameraParent;
    /// <summary>
    /// Divides the distance to get the flight's duration; zero, negative or non-finite values place
    /// the camera without a flight.
    /// </summary>
    public float resetCameraPositionSpeed;
    public bool setCameraDirectionAtEnd;
    public Transform? cameraDirection;
    public Transform? pivotDirection;
    public bool disableAllPlayerHUD = true;
    public bool disableSecondaryPlayerHUD;
    public bool disableTouchControls = true;
    public bool disableDynamiUIElements;
    public bool useEventOnPause;
    public EventList eventOnPause = new();
    public EventList<Entity> eventToSendCamera = new();
    public bool useEventOnResume;
    public EventList eventOnResume = new();

    [NotStored] public playerController? playerControllerManager;
    [NotStored] public playerCamera? playerCameraManager;
    [NotStored] public Entity? playerCameraGameObject;
    [NotStored] public Transform? mainCamera;
    [NotStored] public headBob? headBobManager;
    [NotStored] public playerStatesManager? statesManager;
    [NotStored] public menuPause? pauseManager;
    [NotStored] public playerInputManager? playerInput;
    [NotStored] public headTrack? mainHeadTrack;
    [NotStored] public playerComponentsManager? mainPlayerComponentsManager;

    [NotStored] public bool playerComponentsPaused;
    [NotStored] public bool playerAssignedProperly;
    [NotStored] public bool playerIsDriving;
    /// <summary>
    /// Taken at the pause and kept for the resume, because the pause itself may set the
    /// controller's device state.
    /// </summary>
    [NotStored] public bool usingDevicePreviously;
    [NotStored] public bool headScaleChanged;
    /// <summary>
    /// The parent and the local pose below are one set, saved when the camera leaves the rig; the
    /// pose only has meaning under this parent.
    /// </summary>
    [NotStored] public Transform? previousCameraParent;
    [NotStored] public Vector3 previousCameraPosition;
    [NotStored] public Quaternion previousCameraRotation = Quaternion.Identity;
    [NotStored] public Routine? resumePlayerRoutine;
    [NotStored] public Routine? resetCameraPositionRoutine;

    // The camera is out of the rig between the pause that moved it and the resume that puts it back.
    bool cameraOutOfRig;
    /// <summary>
    /// Kept between countdowns and rebuilt only when the delay has changed.
    /// </summary>
    WaitSeconds? resumeWait;

    protected override void OnFirstFrame()
    {
        if (assignPlayerManually) getCurrentPlayer(currentPlayer);
    }

    public void getCurrentPlayer(Entity? player)
    {
        // A player cannot be swapped during a pause, so the resume reaches the same managers the
        // pause stopped.
        if (playerComponentsPaused) return;
        currentPlayer = player;
        if (player == null) return;
        playerComponentsManager? hub = player.GetComponent<playerComponentsManager>();
        if (hub == null) return;
        mainPlayerComponentsManager = hub;
        playerControllerManager = hub.mainPlayerController;
        playerCameraManager = hub.mainPlayerCamera;
        // The camera manager is optional: without it both its entity and the main camera stay
        // null, and later steps skip them.
        playerCameraGameObject = playerCameraManager != null ? playerCameraManager.Entity : null;
        headBobManager = hub.mainHeadBob;
        statesManager = hub.mainPlayerStatesManager;
        pauseManager = hub.mainPauseManager;
        playerInput = hub.mainPlayerInputManager;
        mainHeadTrack = hub.mainHeadTrack;
        Camera? camera = playerCameraManager != null ? playerCameraManager.getMainCamera() : null;
        mainCamera = camera != null ? camera.Transform : null;
        playerAssignedProperly = true;
    }

    public void pauseOrPlayPlayerComponents(bool state)
    {
        // The search runs only until a player has been assigned; after that the stored references
        // are used.
        if (!playerAssignedProperly && searchPlayerOnSceneIfNotAssigned) getCurrentPlayer(ORV_Utils.findMainPlayerOnScene());
        if (!playerAssignedProperly || playerControllerManager == null)
        {
            Log.Warning(noPlayerWarning);
            return;
        }
        // A repeated call must stop here: a second pause would save the already moved camera's
        // pose as the one to return to, and fire the events again.
        if (state == playerComponentsPaused)
        {
            Log.Info(state ? alreadyPausedText : alreadyResumedText);
            return;
        }

        playerController controller = playerControllerManager;
        // Set before any manager or event is called, so a listener asking for the same state again
        // is turned away by the check above.
        playerComponentsPaused = state;
        playerIsDriving = controller.driving;
        if (playerInput != null) playerInput.avoidInputActive = state;
        // Read before setUsingDeviceState below changes it, and not read again on the resume, so
        // both directions take the same device branch.
        if (state) usingDevicePreviously = controller.usingDevice;

        if (playerIsDriving)
        {
            if (state)
            {
                // Remembers whether the head was scaled at the pause, so the resume scales it
                // again only in that case.
                headScaleChanged = controller.headScaleChanged;
                if (headScaleChanged) controller.changeHeadScale(false);
            }
            else if (headScaleChanged) controller.changeHeadScale(true);
        }
        else if (usingDevicePreviously)
        {
            // A player already at a device gets only the mesh change; the controller, head bob and
            // camera are left as they were on both pause and resume.
            checkCharacterMesh(state);
        }
        else
        {
            controller.smoothChangeScriptState(!state);
            // Set ahead of the head track switch below, so that the choice of a smooth disable is
            // in place when the switch happens.
            if (mainHeadTrack != null) mainHeadTrack.useSmoothHeadTrackDisable = state;
            controller.setHeadTrackCanBeUsedState(!state);
            controller.setUsingDeviceState(state);
            if (headBobManager != null)
            {
                // Running movements are stopped before head bob is barred; the resume only lifts
                // the bar.
                if (state) headBobManager.stopAllHeadbobMovements();
                headBobManager.headBobCanBeUsed = !state;
            }
            if (statesManager != null) statesManager.checkPlayerStates(false, true, false, true, false, false, true, true);
            if (playerCameraManager != null) playerCameraManager.pauseOrPlayCamera(!state);
            checkCharacterMesh(state);
        }

        menuPause? menu = pauseManager != null ? pauseManager : null;
        // The cursor and submenu flags follow the state in both directions, so unlockCursor has to
        // keep its value from pause to resume.
        if (unlockCursor && menu != null)
        {
            menu.showOrHideCursor(state);
            menu.usingDevice = state;
            menu.usingSubMenuState(state);
            if (enableGamepadCursor) menu.showOrHideMouseCursorController(state);
        }

        if (menu != null)
        {
            if (playerIsDriving)
            {
                if (disableAllPlayerHUD) menu.enableOrDisableVehicleHUD(!state);
            }
            else if (!usingDevicePreviously)
            {
                // The secondary HUD is switched on its own only when the whole HUD is not being
                // switched.
                if (disableAllPlayerHUD) menu.enableOrDisablePlayerHUD(!state);
                else if (disableSecondaryPlayerHUD) menu.enableOrDisableSecondaryPlayerHUD(!state);
            }
            if (disableDynamiUIElements) menu.enableOrDisableDynamicElementsOnScreen(!state);
            if (disableTouchControls && !usingDevicePreviously && menu.isUsingTouchControls()) menu.enableOrDisableTouchControlsExternally(!state);
            if (!usingDevicePreviously) menu.enableOrDisableDynamicElementsOnScreen(!state);
        }

        if (playerInput != null) playerInput.inputPausedForExternalComponents = state;

        if (state)
        {
            if (useEventOnPause)
            {
                // The camera goes out first, then the general event, and both before the camera is
                // moved, so listeners find it still in the rig.
                if (mainCamera != null) eventToSendCamera.Invoke(mainCamera.Entity);
                eventOnPause.Invoke();
            }
            if (cameraIsMoved) moveCameraOutOfRig();
        }
        else
        {
            // A resume that did not come through the flight back still puts the camera into the rig.
            if (cameraOutOfRig) placeCameraBackInRig();
            if (useEventOnResume) eventOnResume.Invoke();
        }

        // Any change of state cancels a pending countdown, so an early manual resume is not
        // followed by a late one. A new countdown starts only on a pause.
        stopResumePlayerAfterTimeDelay();
        if (state && resumePlayerAfterDelay) resumePlayerAfterTimeDelay();

        if (pauseEscapeMenu && menu != null) menu.pauseGameInputPaused = state;

        // The resume goes to scale 1, not to whatever scale was running before the pause.
        if (setCustomTimeScale) setTimeScale(state ? customTimeScale : 1f);

        if (pauseAIWhenOpenMenu) ORV_Utils.pauseOrResumeAIOnScene(state, pauseCharacterPriority);
    }

    void moveCameraOutOfRig()
    {
        // With no camera nothing is saved and cameraOutOfRig stays false, so the resume has
        // nothing to put back.
        if (mainCamera == null) return;
        Transform camera = mainCamera;
        // The parent and local pose have to be read before SetParent below, which changes what
        // they are relative to.
        previousCameraParent = camera.Parent;
        previousCameraPosition = camera.LocalPosition;
        previousCameraRotation = camera.LocalRotation;
        Transform? parent = null;
        if (setNewCameraParent)
        {
            if (newCameraParent == null) Log.Warning(string.Format(missingTransformWarning, Entity.Name, nameof(newCameraParent), "the main camera goes to the scene root"));
            else parent = newCameraParent;
        }
        camera.SetParent(parent, true);
        cameraOutOfRig = true;
    }

    void placeCameraBackInRig()
    {
        cameraOutOfRig = false;
        if (mainCamera == null) return;
        Transform camera = mainCamera;
        // The parent comes first, because the saved position and rotation are local to it.
        camera.SetParent(previousCameraParent, false);
        camera.LocalPosition = previousCameraPosition;
        camera.LocalRotation = previousCameraRotation;
    }

    void checkCharacterMesh(bool state)
    {
        if (!activatePlayerMeshModel || playerControllerManager == null) return;
        playerController controller = playerControllerManager;
        // The mesh is switched only in first person: on for the pause, off for the resume.
        if (playerCameraManager != null && playerCameraManager.isFirstPersonActive()) controller.setCharacterMeshGameObjectState(state);
        // For a player who was at a device, the gravity center's entity follows the state too,
        // unless full body awareness is active.
        if (usingDevicePreviously && (playerCameraManager == null || !playerCameraManager.isFullBodyAwarenessActive()))
        {
            Transform? center = controller.getGravityCenter();
            if (center != null) center.Entity.SetActive(state);
        }
    }

    public void resumePlayerAfterTimeDelay()
    {
        // Asking again restarts the countdown from zero instead of running two.
        stopResumePlayerAfterTimeDelay();
        resumePlayerRoutine = StartRoutine(resumePlayerCoroutine());
    }

    public void stopResumePlayerAfterTimeDelay()
    {
        if (resumePlayerRoutine == null) return;
        StopRoutine(resumePlayerRoutine);
        resumePlayerRoutine = null;
    }

    IEnumerator resumePlayerCoroutine()
    {
        WaitSeconds? wait = resumeWait;
        if (wait == null || wait.Seconds != delayToResumePlayer) resumeWait = wait = new WaitSeconds(delayToResumePlayer);
        yield return wait;
        // Cleared before the resume, which stops any stored routine; otherwise this routine would
        // be stopped from inside itself.
        resumePlayerRoutine = null;
        pauseOrPlayPlayerComponents(false);
    }

    public void resetCameraPosition()
    {
        // Without a moved camera this does not resume the player either; call
        // pauseOrPlayPlayerComponents(false) for that.
        if (!cameraIsMoved) return;
        // Keeps a single flight. A new one starts from where the camera is now and still aims at
        // the pose saved by the pause.
        if (resetCameraPositionRoutine != null) StopRoutine(resetCameraPositionRoutine);
        resetCameraPositionRoutine = StartRoutine(resetCameraPositionCoroutine());
    }

    IEnumerator resetCameraPositionCoroutine()
    {
        // The rig is turned before the parent's position is read and the camera attached, so the
        // flight heads for the rig's final direction.
        setCameraDirection();
        // With no camera, or one still in the rig, the flight is skipped and the player resumes
        // directly.
        if (mainCamera != null && cameraOutOfRig)
        {
            Transform camera = mainCamera;
            camera.SetParent(previousCameraParent, true);
            Vector3 targetPosition = previousCameraPosition;
            Vector3 parentPosition = previousCameraParent != null ? previousCameraParent.Position : Vector3.Zero;
            float distance = Vector3.Distance(camera.Position, parentPosition);
            // No speed, or already there: place it at once, so the flight always ends.
            if (resetCameraPositionSpeed <= 0f || !float.IsFinite(resetCameraPositionSpeed) || Vector3.Distance(camera.LocalPosition, targetPosition) < flightArrivedDistance)
            {
                camera.LocalPosition = targetPosition;
                camera.LocalRotation = Quaternion.Identity;
            }
            else
            {
                // The distance runs from the camera to the parent's origin in world space: 3 units
                // at speed 2 give 1.5 seconds.
                float duration = distance / resetCameraPositionSpeed;
                float t = 0f;
                float timer = 0f;
                while (true)
                {
                    float dt = Time.DeltaTime;
                    // A duration of zero makes t jump to 1, which finishes the flight in one step
                    // and avoids dividing by zero.
                    t += duration > 0f ? dt / duration : 1f;
                    float k = MathUtil.Clamp(t, 0f, 1f);
                    // Blends from the current position, not the starting one, so the gap closes
                    // faster than linearly. With steps of a quarter of the duration, k is 0.25,
                    // 0.5, 0.75 and 1, leaving 75%, 37.5%, about 9.4% and 0% of the way.
                    camera.LocalPosition = Vector3.Lerp(camera.LocalPosition, targetPosition, k);
                    camera.LocalRotation = Quaternion.Slerp(camera.LocalRotation, Quaternion.Identity, k);
                    timer += dt;
                    float remainingAngle = Quat.Angle(camera.LocalRotation, Quaternion.Identity);
                    float remainingDistance = Vector3.Distance(camera.LocalPosition, targetPosition);
                    // Angle and distance must both be within their limits; otherwise the timer
                    // ends the loop.
                    if ((remainingAngle < flightArrivedAngle && remainingDistance < flightArrivedDistance) || timer > duration + flightExtraSeconds) break;
                    yield return null;
                }
            }
            yield return null;
            // Only once it has arrived: a flight started again mid-way still has the camera to bring home.
            cameraOutOfRig = false;
        }
        resetCameraPositionRoutine = null;
        // The flag is already cleared after a flight, so this resume leaves the camera where the
        // flight put it.
        pauseOrPlayPlayerComponents(false);
    }

    /// <summary>The global time scale; the physics step follows it unless the scale is 0 or the step is kept.</summary>
    public void setTimeScale(float value)
    {
        // NaN, infinite and negative scales become normal speed.
        if (!float.IsFinite(value) || value < 0f) value = 1f;
        Time.TimeScale = value;
        // Scale 0.5 gives a step of 0.01. At scale 0 the last step stays, since a step of zero
        // would be no use to the physics.
        if (value != 0f && !ignoreChangeFixedDeltaTime) Time.FixedDeltaTime = fixedStepAtScaleOne * value;
    }

    public void setCameraDirection()
    {
        if (!setCameraDirectionAtEnd || playerCameraManager == null) return;
        // Both transforms are needed; with either missing the rig is not touched at all, so it
        // never turns halfway.
        if (cameraDirection == null || pivotDirection == null)
        {
            Log.Warning(string.Format(missingTransformWarning, Entity.Name, cameraDirection == null ? nameof(cameraDirection) : nameof(pivotDirection), "the camera keeps its direction"));
            return;
        }
        playerCamera rig = playerCameraManager;
        rig.Transform.Rotation = cameraDirection.Rotation;
        Transform? pivot = rig.getPivotCameraTransform();
        Quaternion local = pivotDirection.LocalRotation;
        if (pivot != null) pivot.LocalRotation = local;
        // The look angles are set to match the pivot's new rotation, with the pitch signed so that
        // a slight upward or downward tilt stays a small number.
        rig.setLookAngleValue(0f, signedPitch(local));
    }

    /// <summary>The pitch of a rotation in degrees, in (−180, 180].</summary>
    public static float signedPitch(Quaternion rotation)
    {
        float pitch = Quat.ToEuler(rotation).X;
        // Brings the angle into 0 to 360 first, then folds the upper half down: −30 becomes 330
        // and returns as −30, 190 returns as −170, and −180 returns as 180.
        pitch %= 360f;
        if (pitch < 0f) pitch += 360f;
        return pitch > 180f ? pitch - 360f : pitch;
    }
}
