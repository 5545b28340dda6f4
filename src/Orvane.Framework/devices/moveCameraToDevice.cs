/*
 * Lends the player's main camera to a device for the length of a use. moveCamera is the way in: it
 * guards the call, lets startUse or stopUse change the player's state and the camera's parent,
 * then brings the camera to its local goal through moveRoutine or at once. The goal is relative to
 * the parent the camera has by then, so the parent must change before the move starts.
 * deviceEnabled tells whether a use is on, and cameraParentTransform holds the camera's home while
 * it is lent. OnDisable ends a use that is cut short.
 */
using System.Collections;
using System.Numerics;
using Orvane.Body;
using Orvane.Cameras;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Rendering;
using Orvane.Grab;
using Orvane.UI;
using Orvane.Weapons;

namespace Orvane.Devices;

/// <summary>
/// While a device is used, brings the player's main camera to a pose on it: the camera is re-parented
/// under <see cref="cameraPosition"/> and eased there, and the player stands still with the cursor shown
/// until the use ends and everything is given back.
/// </summary>
public class moveCameraToDevice : playerViewDevice
{

    public bool cameraMovementActive = true;
    /// <summary>
    /// Parent the camera gets while in use; moveCamera fills in the component's own entity when
    /// this is unset or destroyed.
    /// </summary>
    public Entity? cameraPosition;
    public bool smoothCameraMovement = true;
    /// <summary>
    /// Picks what the speed means in moveRoutine. On, it is the share of the way covered per
    /// second, so a near and a far device take equally long; off, it is distance per second, taken
    /// from the speed of the current view.
    /// </summary>
    public bool useFixedLerpMovement = true;
    public float fixedLerpMovementSpeed = 2f;
    /// <summary>
    /// Read only with useFixedLerpMovement off. The time planned is distance / speed, so 3 units at
    /// speed 1 give 3 seconds.
    /// </summary>
    public float cameraMovementSpeedThirdPerson = 1f;
    public float cameraMovementSpeedFirstPerson = 0.2f;
    /// <summary>
    /// When set, moveCamera accepts a repeated state, and startUse and stopUse leave the player's
    /// control, weapons, body, footsteps and cursor as they are; the camera, the HUD and the
    /// alignment are still handled.
    /// </summary>
    public bool secondMoveCameraToDevice;
    public bool unlockCursor = true;
    public bool ignoreHideCursorOnClick;
    public bool setNewMouseCursorControllerSpeed;
    public float newMouseCursroControllerSpeed;
    public bool disablePlayerMeshGameObject = true;
    public bool enablePlayerMeshGameObjectIfFirstPersonActive;
    public bool ignoreFBAActiveIfDisablePlayerMesh;
    /// <summary>
    /// In full-body view only the camera's rotation is moved; its local position stays what it was
    /// after the change of parent.
    /// </summary>
    public bool ignoreCameraPositionAdjusmentOnFBA;
    public bool disableWeaponsCamera;
    public bool keepWeaponsIfCarrying;
    public bool drawWeaponsIfPreviouslyCarrying;
    public bool keepOnlyIfPlayerIsOnFirstPerson;
    public bool disableWeaponsDirectlyOnStart;
    public bool carryWeaponOnLowerPositionActive;
    public bool setPlayerCameraRotationOnExit;
    public Transform? playerPivotTransformThirdPerson;
    public Transform? playerCameraTransformThirdPerson;
    public Transform? playerPivotTransformFirstPerson;
    public Transform? playerCameraTransformFirstPerson;
    public bool alignPlayerWithCameraPositionOnStartUseDevice;
    public bool alignPlayerWithCameraPositionOnStopUseDevice;
    public bool alignPlayerWithCameraRotationOnStartUseDevice;
    public bool alignPlayerWithCameraRotationOnStopUseDevice;
    /// <summary>
    /// Replaces cameraPosition as the pose to align with, at the start and at the stop, where its
    /// position also wins over the camera's.
    /// </summary>
    public Transform? customAlignPlayerTransform;
    public bool resetPlayerCameraDirection;
    public bool disableSecondaryPlayerHUD = true;
    public bool disableAllPlayerHUD;
    public bool disableTouchControls;
    public bool disableAllDynamicUIElements = true;
    public bool disableInteractionTouchButtonOnUsingDevice;
    public bool showGizmo;
    public float gizmoRadius = 0.1f;
    public bool ignoreMoveCameraFunctionEnabled;

    /// <summary>
    /// The camera's parent from before the use, null while the camera is at home. startUse lends
    /// the camera only when this is null, so a repeated start cannot record the device as the home.
    /// </summary>
    [NotStored] public Transform? cameraParentTransform;
    /// <summary>
    /// One local goal serves both directions: zero under cameraPosition is the device view, zero
    /// under the home parent is the player's own view.
    /// </summary>
    [NotStored] public Vector3 mainCameraTargetPosition;
    [NotStored] public Quaternion mainCameraTargetRotation = Quaternion.Identity;
    [NotStored] public bool deviceEnabled;
    [NotStored] public bool movingCamera;
    [NotStored] public bool weaponsCameraHidden;


    /// <summary>
    /// Null when no move runs. The handles let stopCameraRoutine end a move before another one
    /// writes the same transforms.
    /// </summary>
    Routine? _cameraState, _headTrackTargetState;

    protected override void OnFirstFrame()
    {
        mainCameraTargetPosition = Vector3.Zero;
        mainCameraTargetRotation = Quaternion.Identity;
    }

    public void hasSecondMoveCameraToDevice() => secondMoveCameraToDevice = true;

    public bool isCameraMoving() => movingCamera;

    /// <summary>
    /// Halts the easing where it is and marks the use as over without running stopUse, so the
    /// camera's parent and the player's state stay as they are.
    /// </summary>
    public void stopMovement()
    {
        stopCameraRoutine();
        deviceEnabled = false;
    }

    public void setCurrentPlayerUseDeviceButtonEnabledState(bool state)
    {
        if (EngineObject.IsAlive(usingDevicesManager)) usingDevicesManager.setUseDeviceButtonEnabledState(state);
    }

    public void enableFreeInteractionState() => setFreeInteractionState(true);

    public void disableFreeInteractionState() => setFreeInteractionState(false);

    // The weapon carried low and the grab cursor hidden while the player interacts freely, or the reverse.
    void setFreeInteractionState(bool state)
    {
        if (!carryWeaponOnLowerPositionActive) return;
        if (EngineObject.IsAlive(weaponsManager)) weaponsManager.setCarryWeaponInLowerPositionActiveState(state);
        if (EngineObject.IsAlive(grabObjectsManager)) grabObjectsManager.enableOrDisableGeneralCursorFromExternalComponent(!state);
    }

    /// <summary>
    /// Order matters here: the player's state and the parents change first, the easing comes last,
    /// because its goal is local to the new parent.
    /// </summary>
    public void moveCamera(bool state)
    {
        if (ignoreMoveCameraFunctionEnabled) return;
        // A repeated state would run the start or stop steps twice, so it is dropped, except for a
        // second mover.
        if (state == deviceEnabled && !secondMoveCameraToDevice) return;
        if (!EngineObject.IsAlive(currentPlayer) || !EngineObject.IsAlive(playerControllerManager))
        {
            Log.Warning($"moveCameraToDevice on '{Entity.Name}': moveCamera({(state ? "true" : "false")}) with no player set; nothing is moved");
            return;
        }
        // Set before the steps below because moveRoutine reads it to tell the way in from the way
        // out.
        deviceEnabled = state;
        if (EngineObject.IsAlive(headBobManager))
        {
            if (state) headBobManager.stopAllHeadbobMovements();
            headBobManager.playOrPauseHeadBob(!state);
        }
        // Must be settled before startUse, which parents the camera to it and may align the player
        // with it.
        if (!EngineObject.IsAlive(cameraPosition)) cameraPosition = Entity;

        if (state) startUse();
        else
        {
            // Done before stopUse, so the player camera already has its exit direction when
            // stopUse switches it back on.
            if (setPlayerCameraRotationOnExit) takeExitPoses();
            stopUse();
        }
        setDisplay(state);
        if (EngineObject.IsAlive(pauseManager))
        {
            if (unlockCursor && ignoreHideCursorOnClick) pauseManager.setIgnoreHideCursorOnClickActiveState(state);
            setPadCursorAndTouchZones(pauseManager, state, setNewMouseCursorControllerSpeed, newMouseCursroControllerSpeed, unlockCursor);
        }

        // Without camera movement the work ends here; the player's state and the HUD have been
        // handled already.
        if (!cameraMovementActive || !EngineObject.IsAlive(mainCamera)) return;
        Transform cam = mainCamera.Transform;
        // The head looks where the view goes: its target rides with the camera while in use.
        Transform? headTarget = headTrackTarget();
        // On the way in the head target shares the camera's goal under cameraPosition; on the way
        // out it goes to its original position under its own parent.
        Vector3 headGoal = mainCameraTargetPosition;
        if (headTarget != null)
        {
            if (!state) headGoal = headTrackManager!.getOriginalHeadTrackTargetPosition();
            headTarget.SetParent(state ? cameraPosition!.Transform : headTrackManager!.getHeadTrackTargetParent(), true);
        }
        // An interrupted move has to end first, or the old and the new routine would both write
        // the camera each frame.
        stopCameraRoutine();
        float speed = useFixedLerpMovement ? fixedLerpMovementSpeed : viewSpeed();
        bool atOnce = !smoothCameraMovement;
        // Written as a negated comparison so that NaN is caught along with zero and negative
        // speeds. With such a speed the fixed mode would not reach its end, and the other mode
        // could not divide by it.
        if (!atOnce && !(speed > 0f))
        {
            Log.WarningOnce("camera-mover-speed-" + Entity.Id,
                $"moveCameraToDevice on '{Entity.Name}': movement speed {speed} is not above 0; the camera is placed at once");
            atOnce = true;
        }
        if (atOnce)
        {
            cam.LocalPosition = mainCameraTargetPosition;
            cam.LocalRotation = mainCameraTargetRotation;
            if (headTarget != null) headTarget.LocalPosition = headGoal;
            return;
        }
        _cameraState = StartRoutine(moveRoutine(cam, mainCameraTargetPosition, mainCameraTargetRotation, speed, camera: true));
        // Runs beside the camera's move at the same speed, but leaves movingCamera alone, so
        // isCameraMoving speaks for the camera only.
        if (headTarget != null) _headTrackTargetState = StartRoutine(moveRoutine(headTarget, headGoal, Quaternion.Identity, speed, camera: false));
    }

    /// <summary>
    /// Null when there is no head tracking or it uses no target; moveCamera and OnDisable then skip
    /// the head steps.
    /// </summary>
    Transform? headTrackTarget() =>
        EngineObject.IsAlive(headTrackManager) && headTrackManager.useHeadTrackTarget ? headTrackManager.getHeadTrackTargetTransform() : null;

    bool showsMeshesInFirstPerson() => enablePlayerMeshGameObjectIfFirstPersonActive
        && EngineObject.IsAlive(playerCameraManager) && playerCameraManager.isFirstPersonActive();

    float viewSpeed() =>
        EngineObject.IsAlive(playerCameraManager) && playerCameraManager.isFirstPersonActive() ? cameraMovementSpeedFirstPerson : cameraMovementSpeedThirdPerson;

    /// <summary>
    /// Takes control from the player and lends out the camera. moveCamera has checked the
    /// controller and filled cameraPosition before this, which is why both are used without a test.
    /// </summary>
    void startUse()
    {
        playerController controller = playerControllerManager!;
        // A lean is reset first, then the full-body pivot copies the pivot's local rotation, so
        // the two agree when the view leaves the player.
        if (EngineObject.IsAlive(playerCameraManager) && playerCameraManager.isLeanActive())
        {
            playerCameraManager.checkResetLeanState(true);
            Transform? pivot = playerCameraManager.getPivotCameraTransform();
            Transform? fullBodyPivot = playerCameraManager.FBAPivotCameraTransform;
            if (pivot != null && fullBodyPivot != null) fullBodyPivot.LocalRotation = pivot.LocalRotation;
        }
        if (controller.running) controller.stopRun();
        if (!secondMoveCameraToDevice)
        {
            controller.setUsingDeviceState(true);
            // Read before the weapon is put away: the weapon drawn in first person is what the weapons camera shows.
            bool weaponInFirstPerson = EngineObject.IsAlive(weaponsManager) && weaponsManager.carryingWeaponInFirstPerson;
            putWeaponsAway(keepWeaponsIfCarrying, keepOnlyIfPlayerIsOnFirstPerson, disableWeaponsDirectlyOnStart);
            // weaponInFirstPerson can be true only with a live weaponsManager, so the call below
            // needs no further check.
            if (disableWeaponsCamera && weaponInFirstPerson)
            {
                weaponsManager!.enableOrDisableWeaponsCamera(false);
                weaponsCameraHidden = true;
            }
            if (EngineObject.IsAlive(pauseManager)) pauseManager.usingDevice = true;
            controller.changeScriptState(false);
            if (hidesBody(disablePlayerMeshGameObject, ignoreFBAActiveIfDisablePlayerMesh)) setBodyShown(false);
            // Comes after setBodyShown, so in first person this choice has the last word on the
            // character meshes.
            if (showsMeshesInFirstPerson()) controller.setCharacterMeshGameObjectState(true);
            if (EngineObject.IsAlive(stepsManager)) stepsManager.enableOrDisableFootStepsComponents(false);
            if (unlockCursor && EngineObject.IsAlive(pauseManager)) pauseManager.showOrHideCursor(true);
            if (EngineObject.IsAlive(pauseManager)) pauseManager.changeCameraState(false);
        }
        if (EngineObject.IsAlive(grabObjectsManager)) grabObjectsManager.checkToDropObjectIfNotPhysicalWeaponElseKeepWeapon();
        keepTouchButtonAside(disableInteractionTouchButtonOnUsingDevice);
        if (cameraMovementActive && cameraParentTransform == null && EngineObject.IsAlive(mainCamera))
        {
            cameraParentTransform = mainCamera.Transform.Parent;
            mainCamera.Transform.SetParent(cameraPosition!.Transform, true);
        }
        // Comes after the camera has left the rig; otherwise moving the rig with the player would
        // drag the camera along.
        alignPlayer(alignPlayerWithCameraPositionOnStartUseDevice, alignPlayerWithCameraRotationOnStartUseDevice, atStop: false);
        if (resetPlayerCameraDirection && EngineObject.IsAlive(playerCameraManager))
        {
            playerCameraManager.setLookAngleValue(0f, 0f);
            playerCameraManager.resetCurrentCameraStateAtOnce();
            Transform? pivot = playerCameraManager.getPivotCameraTransform();
            if (pivot != null) pivot.LocalRotation = Quaternion.Identity;
        }
    }

    // The player camera leaves the device looking the way the exit poses of its current view say.
    void takeExitPoses()
    {
        if (!EngineObject.IsAlive(playerCameraManager)) return;
        bool firstPerson = playerCameraManager.isFirstPersonActive();
        // The current view picks the pair; both poses are needed, since one turns the rig and the
        // other its pivot.
        Transform? pivotPose = firstPerson ? playerPivotTransformFirstPerson : playerPivotTransformThirdPerson;
        Transform? cameraPose = firstPerson ? playerCameraTransformFirstPerson : playerCameraTransformThirdPerson;
        if (pivotPose == null || cameraPose == null)
        {
            Log.WarningOnce("camera-mover-exit-" + Entity.Id,
                $"moveCameraToDevice on '{Entity.Name}': setPlayerCameraRotationOnExit without both {(firstPerson ? "first" : "third")}-person exit poses; the view is kept");
            return;
        }
        playerCameraManager.Transform.Rotation = cameraPose.Rotation;
        Transform? pivot = playerCameraManager.getPivotCameraTransform();
        if (pivot != null) pivot.LocalRotation = pivotPose.LocalRotation;
        // Brings the pitch into -180 to 180, so a slight upward or downward look stays a small
        // number: 350 becomes -10, and -190 becomes 170.
        float pitch = pivotPose.LocalEulerAngles.X % 360f;
        if (pitch > 180f) pitch -= 360f;
        else if (pitch < -180f) pitch += 360f;
        playerCameraManager.setLookAngleValue(0f, pitch);
        playerCameraManager.setCurrentCameraUpRotationValue(0f);
    }

    /// <summary>
    /// Brings the player under the pose (horizontal position on its own axes, height kept) and to its heading,
    /// and the camera rig with it. At the stop, without a custom pose, the position is the camera's.
    /// </summary>
    void alignPlayer(bool position, bool rotation, bool atStop)
    {
        if ((!position && !rotation) || !EngineObject.IsAlive(currentPlayer)) return;
        Transform player = currentPlayer.Transform;
        Transform? rig = EngineObject.IsAlive(playerCameraManager) ? playerCameraManager.Transform : null;
        bool custom = EngineObject.IsAlive(customAlignPlayerTransform);
        Transform pose = custom ? customAlignPlayerTransform! : cameraPosition!.Transform;
        if (position)
        {
            // At the stop the camera still hangs on the device, since stopUse aligns before it
            // gives the camera back; its position is therefore the device view's.
            Vector3 from = !custom && atStop && EngineObject.IsAlive(mainCamera) ? mainCamera.Transform.Position : pose.Position;
            Vector3 d = from - player.Position;
            // Only the parts of the offset along the player's right and forward axes are added,
            // and the part along its up axis is dropped. For an unturned player at (0, 0, 0) and a
            // pose at (1, 2, 3), the player ends at (1, 0, 3).
            player.Position += player.Right * Vector3.Dot(d, player.Right) + player.Forward * Vector3.Dot(d, player.Forward);
            if (rig != null) rig.Position = player.Position;
        }
        if (rotation)
        {
            Vector3 angles = player.EulerAngles;
            // Only the yaw is taken from the pose; a tilted pose does not tilt the player.
            player.EulerAngles = new Vector3(angles.X, pose.EulerAngles.Y, angles.Z);
            if (rig != null) rig.Rotation = player.Rotation;
        }
    }

    /// <summary>
    /// Mirrors startUse and is shared by moveCamera(false) and OnDisable. It changes the camera's
    /// parent but not its local pose, which the caller brings to the goal.
    /// </summary>
    void stopUse()
    {
        playerController controller = playerControllerManager!;
        if (!secondMoveCameraToDevice)
        {
            controller.setUsingDeviceState(false);
            if (EngineObject.IsAlive(pauseManager)) pauseManager.usingDevice = false;
            controller.changeScriptState(true);
            // Shown again only when this use hid it: a weapon put away at the start is no longer carried here.
            if (weaponsCameraHidden && EngineObject.IsAlive(weaponsManager)) weaponsManager.enableOrDisableWeaponsCamera(true);
            weaponsCameraHidden = false;
            if (hidesBody(disablePlayerMeshGameObject, ignoreFBAActiveIfDisablePlayerMesh)) setBodyShown(true);
            if (showsMeshesInFirstPerson()) controller.setCharacterMeshGameObjectState(false);
            drawWeaponsAgain(keepWeaponsIfCarrying, drawWeaponsIfPreviouslyCarrying);
            if (EngineObject.IsAlive(stepsManager)) stepsManager.enableOrDisableFootStepsComponents(true);
            if (unlockCursor && EngineObject.IsAlive(pauseManager)) pauseManager.showOrHideCursor(false);
            if (EngineObject.IsAlive(pauseManager)) pauseManager.changeCameraState(true);
        }
        if (cameraMovementActive && EngineObject.IsAlive(mainCamera) && cameraParentTransform != null)
        {
            // Must precede the change of parent: it reads the camera's position at the device, and
            // a camera already back under the rig would move with it.
            alignPlayer(alignPlayerWithCameraPositionOnStopUseDevice, alignPlayerWithCameraRotationOnStopUseDevice, atStop: true);
            mainCamera.Transform.SetParent(cameraParentTransform, true);
            // Null marks the camera as home again, which lets the next startUse lend it.
            cameraParentTransform = null;
        }
        if (EngineObject.IsAlive(usingDevicesManager))
        {
            if (EngineObject.IsAlive(usingDevicesManager.touchButton) && disableInteractionTouchButtonOnUsingDevice)
                usingDevicesManager.touchButton.SetActive(previouslyIconButtonActive);
            usingDevicesManager.checkIfRemoveDeviceFromList();
        }
    }

    void setDisplay(bool inUse)
    {
        if (!EngineObject.IsAlive(pauseManager)) return;
        if (disableAllDynamicUIElements) pauseManager.enableOrDisableDynamicElementsOnScreen(!inUse);
        // The whole HUD takes precedence: with disableAllPlayerHUD on, the secondary setting is
        // not looked at.
        if (disableAllPlayerHUD) pauseManager.enableOrDisablePlayerHUD(!inUse);
        else if (disableSecondaryPlayerHUD) pauseManager.enableOrDisableSecondaryPlayerHUD(!inUse);
        // Only on touch play: the on-screen stick and buttons would lie over the device's own screen.
        if (disableTouchControls && pauseManager.isUsingTouchControls()) pauseManager.enableOrDisableTouchControlsExternally(!inUse);
    }

    void stopCameraRoutine()
    {
        if (_cameraState != null) _cameraState.Stop();
        if (_headTrackTargetState != null) _headTrackTargetState.Stop();
        _cameraState = _headTrackTargetState = null;
        // A stopped routine does not reach its own last lines, so the flag is cleared here.
        movingCamera = false;
    }

    /// <summary>Eases the camera (or the head-tracking target) to its local goal, in either of the two modes.</summary>
    IEnumerator moveRoutine(Transform moved, Vector3 target, Quaternion targetRotation, float speed, bool camera)
    {
        if (camera) movingCamera = true;
        // In full-body view only the direction is adjusted; in use it is the device view's heading in the world.
        bool keepPosition = camera && ignoreCameraPositionAdjusmentOnFBA && EngineObject.IsAlive(playerCameraManager)
            && playerCameraManager.isFullBodyAwarenessActive();
        // Turns the device's world heading into a rotation local to the camera's parent by undoing
        // the parent's rotation. With the parent and the heading both at 90 degrees of yaw, the
        // local goal is no turn at all. On the way out the goal passed in is kept.
        if (keepPosition && deviceEnabled && moved.Parent != null)
            targetRotation = Quaternion.Inverse(moved.Parent.Rotation) * Quat.LookRotation(cameraPosition!.Transform.Forward);
        // Fixed mode blends from the pose at the start, so progress is even. At speed 2 and frames
        // of 0.25 seconds p goes 0.5, then 1; the clamp makes an overshoot land exactly on the
        // goal.
        if (useFixedLerpMovement)
        {
            Vector3 startPosition = moved.LocalPosition;
            Quaternion startRotation = moved.LocalRotation;
            float p = 0f;
            while (p < 1f)
            {
                p += Time.DeltaTime * speed;
                moved.LocalRotation = Quaternion.Slerp(startRotation, targetRotation, Math.Clamp(p, 0f, 1f));
                if (!keepPosition) moved.LocalPosition = Vector3.Lerp(startPosition, target, Math.Clamp(p, 0f, 1f));
                yield return null;
            }
        }
        else
        {
            // Planned duration in seconds. It is 0 when the position is kept or already reached,
            // and the first pass then takes t to 1 and finishes the rotation in one step.
            float d = keepPosition ? 0f : Vector3.Distance(moved.LocalPosition, target) / speed;
            float t = 0f, elapsed = 0f;
            bool reached = false;
            while (!reached)
            {
                t += d > 0f ? Time.DeltaTime / d : 1f;
                // Blends from the current position with a growing t, so the remaining distance
                // shrinks faster and faster. With d = 1 and frames of 0.25 seconds, 0.75, then
                // 0.375, then about 0.09 of the way is left, then none.
                if (!keepPosition) moved.LocalPosition = Vector3.Lerp(moved.LocalPosition, target, Math.Clamp(t, 0f, 1f));
                moved.LocalRotation = Quaternion.Slerp(moved.LocalRotation, targetRotation, Math.Clamp(t, 0f, 1f));
                elapsed += Time.DeltaTime;
                // Ends when angle and distance are both within tolerance, or when the planned time
                // plus a margin has passed, so the loop cannot run on if the tolerance is missed.
                reached = (Quat.Angle(moved.LocalRotation, targetRotation) < reachedAngle
                        && (keepPosition || Vector3.Distance(moved.LocalPosition, target) < reachedDistance))
                    || elapsed > d + reachMargin;
                yield return null;
            }
        }
        if (camera)
        {
            movingCamera = false;
            _cameraState = null;
        }
        else _headTrackTargetState = null;
    }

    // The camera is a child of the device while in use: a device switched off or destroyed first gives the
    // camera back under the player's rig and the player back its control.
    protected override void OnDisable()
    {
        // An idle device has lent nothing, so there is nothing to give back.
        if (!deviceEnabled) return;
        stopCameraRoutine();
        deviceEnabled = false;
        // Without a live controller stopUse cannot run, so the use is only marked as ended.
        if (!EngineObject.IsAlive(playerControllerManager)) return;
        stopUse();
        setDisplay(false);
        if (cameraMovementActive && EngineObject.IsAlive(mainCamera))
        {
            // Placed directly instead of eased; stopUse has just put the camera back under its
            // home parent, to which this goal is local.
            mainCamera.Transform.LocalPosition = mainCameraTargetPosition;
            mainCamera.Transform.LocalRotation = mainCameraTargetRotation;
            Transform? headTarget = headTrackTarget();
            if (headTarget != null)
            {
                headTarget.SetParent(headTrackManager!.getHeadTrackTargetParent(), true);
                headTarget.LocalPosition = headTrackManager.getOriginalHeadTrackTargetPosition();
            }
        }
        if (EngineObject.IsAlive(headBobManager)) headBobManager.playOrPauseHeadBob(true);
    }
}
