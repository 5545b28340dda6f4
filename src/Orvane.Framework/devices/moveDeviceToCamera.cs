/*
 * Brings an object in front of the main camera for a use and takes it home afterwards. moveCamera
 * runs startUse or stopUse, which set the player's state, the object's parent and the local goal
 * in devicePositionTarget and deviceRotationTarget; restartRoutine or placeAtOnce then moves the
 * object there. Zoom and the reset methods only write a new goal and restart the move. prepare
 * records the object's home once and must run before the object is first moved. Colliders, layers
 * and the examine camera switch at the start, but switch back only when the object has arrived
 * home.
 */
using System.Collections;
using System.Numerics;
using Orvane.Body;
using Orvane.Cameras;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Grab;
using Orvane.UI;
using Orvane.Weapons;

namespace Orvane.Devices;

/// <summary>
/// While a device is used, brings the object before the player's view: it goes under the main camera
/// at <see cref="distanceFromCamera"/> ahead, with its colliders off and its parts on the examine layer,
/// can be zoomed and turned back, and returns to its place when the use ends.
/// </summary>
public class moveDeviceToCamera : playerViewDevice
{
    public Entity? deviceGameObject;
    /// <summary>
    /// Current distance, changed by the zoom; startUse sets it back to the distance recorded by
    /// prepare.
    /// </summary>
    public float distanceFromCamera;
    /// <summary>
    /// Off, the object keeps the rotation it has while it is in use; on the way home it is still
    /// turned back to its original rotation.
    /// </summary>
    public bool rotateObjectOnCameraDirectionEnabled = true;
    public bool smoothCameraMovement = true;
    /// <summary>
    /// On, the speed is the share of the way covered per second, so 2 takes about half a second at
    /// any distance; off, the speed of the current view is distance per second.
    /// </summary>
    public bool useFixedLerpMovement = true;
    public float fixedLerpMovementSpeed = 2f;
    public float cameraMovementSpeedThirdPerson = 2f;
    public float cameraMovementSpeedFirstPerson = 1f;
    public bool setNewMouseCursorControllerSpeed;
    public float newMouseCursroControllerSpeed;
    public float maxZoomDistance;
    public float minZoomDistance;
    public float zoomSpeed;
    /// <summary>
    /// Empty leaves the layers alone; a name that is no layer does so too, with a warning.
    /// </summary>
    public string layerToExaminateDevices = string.Empty;
    public bool activateExaminateObjectSystem;
    /// <summary>
    /// Makes the home the world pose at the start of each use, instead of the local pose found by
    /// prepare, and has deviceRoutine hold the body still.
    /// </summary>
    public bool objectHasActiveRigidbody;
    public bool disablePlayerMeshGameObject = true;
    public bool ignoreFBAActiveIfDisablePlayerMesh;
    public bool keepWeaponsIfCarrying;
    public bool drawWeaponsIfPreviouslyCarrying;
    public bool keepOnlyIfPlayerIsOnFirstPerson;
    public bool disableWeaponsDirectlyOnStart;
    public Collider? deviceTrigger;
    public bool useListOfDisabledObjects;
    public List<Entity> disabledObjectList = new();
    /// <summary>
    /// Switched off during use, while those in colliderListButtons stay enabled and only stop
    /// colliding with the player.
    /// </summary>
    public List<Collider> colliderListToDisable = new();
    public List<Collider> colliderListButtons = new();
    public bool ignoreDeviceTriggerEnabled;
    public bool useBlurUIPanel;
    public bool disableSecondaryPlayerHUD = true;
    public bool disableAllPlayerHUD;
    public examineObjectSystem? examineObjectManager;
    public Rigidbody? mainRigidbody;
    public bool disableInteractionTouchButtonOnUsingDevice = true;
    public bool hideMouseCursorIfUsingGamepad;

    /// <summary>An entity of the object's hierarchy and its layer before use.</summary>
    public class layerInfo
    {
        public Entity? gameObject;
        public int layerNumber;
    }

    /// <summary>
    /// Local to the parent of the moment: the main camera while in use, the original parent on the
    /// way home.
    /// </summary>
    [NotStored] public Vector3 devicePositionTarget;
    [NotStored] public Quaternion deviceRotationTarget = Quaternion.Identity;
    /// <summary>
    /// Local to the original parent, or a world position when objectHasActiveRigidbody is set,
    /// because that home has no parent.
    /// </summary>
    [NotStored] public Vector3 originalPosition;
    [NotStored] public Quaternion originalRotation = Quaternion.Identity;
    [NotStored] public Transform? originalDeviceParentTransform;
    [NotStored] public Transform? deviceTransform;
    [NotStored] public bool deviceEnabled;
    [NotStored] public bool previouslyActivated;
    [NotStored] public bool ignoreObjectRotation;
    [NotStored] public bool originalKinematicValue;
    [NotStored] public bool originalUseGravityValue;
    [NotStored] public float originalDistanceFromCamera;
    [NotStored] public List<layerInfo> layerList = new();
    [NotStored] public Collider? playerCollider;
    [NotStored] public bool previousCursorVisibleState;
    /// <summary>The user's examine render panel and the parent the blurred backdrop moves under, taken with <see cref="useBlurUIPanel"/>.</summary>
    [NotStored] public Entity? examineObjectRenderTexturePanel;
    [NotStored] public Transform? examineObjectBlurPanelParent;


    Routine? _cameraState;
    bool _prepared;
    /// <summary>
    /// Scratch list for prepare, emptied after use so that it holds on to no transforms.
    /// </summary>
    readonly List<Transform> _hierarchy = new();

    protected override void OnFirstFrame() => prepare();

    /// <summary>
    /// Runs once, from the first frame or from an earlier call that needs it. A second run during a
    /// use would record the pose before the camera as the home.
    /// </summary>
    void prepare()
    {
        if (_prepared) return;
        _prepared = true;
        if (!EngineObject.IsAlive(deviceGameObject)) deviceGameObject = Entity;
        deviceTransform = deviceGameObject.Transform;
        originalPosition = deviceTransform.LocalPosition;
        originalRotation = deviceTransform.LocalRotation;
        originalDeviceParentTransform = deviceTransform.Parent;
        layerList.Clear();
        _hierarchy.Clear();
        deviceGameObject.GetComponentsInChildren(_hierarchy, true);
        for (int i = 0; i < _hierarchy.Count; i++) layerList.Add(new layerInfo { gameObject = _hierarchy[i].Entity, layerNumber = _hierarchy[i].Entity.Layer });
        _hierarchy.Clear();
        if (useListOfDisabledObjects)
            for (int i = 0; i < disabledObjectList.Count; i++)
                if (EngineObject.IsAlive(disabledObjectList[i])) disabledObjectList[i].SetActive(false);
        // Kept apart because the zoom overwrites distanceFromCamera.
        originalDistanceFromCamera = distanceFromCamera;
        if (!EngineObject.IsAlive(mainRigidbody)) mainRigidbody = deviceGameObject.GetComponent<Rigidbody>();
    }

    public override void setCurrentPlayer(Entity? player)
    {
        base.setCurrentPlayer(player);
        // The base call comes first, since playerControllerManager is read below. Without a player
        // that has its components manager, the collider and panels of the previous call are kept.
        if (!EngineObject.IsAlive(player) || !EngineObject.IsAlive(player.GetComponent<playerComponentsManager>())) return;
        playerCollider = EngineObject.IsAlive(playerControllerManager) ? playerControllerManager.mainCollider : null;
        if (useBlurUIPanel && EngineObject.IsAlive(usingDevicesManager))
        {
            examineObjectRenderTexturePanel = usingDevicesManager.getExamineObjectRenderTexturePanel();
            examineObjectBlurPanelParent = usingDevicesManager.getExamineObjectBlurPanelParent();
        }
    }

    public void setIgnoreDeviceTriggerEnabledState(bool state) => ignoreDeviceTriggerEnabled = state;

    /// <summary>Acts on a real change only: an idle stop leaves the player alone, a second start keeps the object's home.</summary>
    public void moveCamera(bool state)
    {
        // Comes before the guard, so that a call ahead of the first frame still finds the home
        // recorded.
        prepare();
        if (state == deviceEnabled) return;
        if (!EngineObject.IsAlive(currentPlayer) || !EngineObject.IsAlive(playerControllerManager) || !EngineObject.IsAlive(mainCamera))
        {
            Log.Warning($"moveDeviceToCamera on '{Entity.Name}': moveCamera({(state ? "true" : "false")}) with no player set; nothing is moved");
            return;
        }
        deviceEnabled = state;
        if (EngineObject.IsAlive(headBobManager))
        {
            if (state) headBobManager.stopAllHeadbobMovements();
            headBobManager.playOrPauseHeadBob(!state);
        }
        Transform device = deviceTransform!;
        if (state) startUse(device);
        else stopUse(device);

        if (EngineObject.IsAlive(pauseManager))
        {
            pauseManager.enableOrDisableDynamicElementsOnScreen(!state);
            if (disableAllPlayerHUD) pauseManager.enableOrDisablePlayerHUD(!state);
            else if (disableSecondaryPlayerHUD) pauseManager.enableOrDisableSecondaryPlayerHUD(!state);
        }
        // Set before the move starts, because the routine reads it once at its beginning. It is
        // false on the way home, so the object turns back even if it was not turned in use.
        ignoreObjectRotation = state && !rotateObjectOnCameraDirectionEnabled;

        if (smoothCameraMovement) restartRoutine();
        else placeAtOnce();

        if (activateExaminateObjectSystem)
        {
            if (!EngineObject.IsAlive(examineObjectManager)) examineObjectManager = Entity.GetComponent<examineObjectSystem>();
            // Called for the start and for the stop alike, after deviceEnabled has its new value.
            if (EngineObject.IsAlive(examineObjectManager)) examineObjectManager.examineDevice();
        }
    }

    /// <summary>
    /// Takes control from the player, then hangs the object on the camera and sets its goal.
    /// moveCamera has checked the controller and the camera, so neither is tested here.
    /// </summary>
    void startUse(Transform device)
    {
        playerController controller = playerControllerManager!;
        if (controller.running) controller.stopRun();
        controller.setUsingDeviceState(true);
        putWeaponsAway(keepWeaponsIfCarrying, keepOnlyIfPlayerIsOnFirstPerson, disableWeaponsDirectlyOnStart);
        if (EngineObject.IsAlive(pauseManager))
        {
            pauseManager.usingDevice = true;
            pauseManager.showOrHideCursor(true);
            // Follows showOrHideCursor(true), so that the hidden state is the one left standing
            // for gamepad play.
            if (hideMouseCursorIfUsingGamepad && pauseManager.isUsingGamepad())
            {
                previousCursorVisibleState = menuPause.isCursorVisible();
                menuPause.setCursorVisibleState(false);
            }
            pauseManager.changeCameraState(false);
            setPadCursorAndTouchZones(pauseManager, true, setNewMouseCursorControllerSpeed, newMouseCursroControllerSpeed);
        }
        controller.changeScriptState(false);
        if (hidesBody(disablePlayerMeshGameObject, ignoreFBAActiveIfDisablePlayerMesh)) setBodyShown(false);
        if (EngineObject.IsAlive(stepsManager)) stepsManager.enableOrDisableFootStepsComponents(false);
        keepTouchButtonAside(disableInteractionTouchButtonOnUsingDevice);
        // Each use starts at the configured distance, whatever zoom the last one ended with.
        distanceFromCamera = originalDistanceFromCamera;
        if (objectHasActiveRigidbody)
        {
            // A body under physics may have moved since the last use, so its home is taken afresh.
            // With the parent removed first, the pose read is a world pose, and null as parent
            // gives it back unchanged.
            device.SetParent(null, true);
            originalPosition = device.Position;
            originalRotation = device.Rotation;
            originalDeviceParentTransform = null;
        }
        device.SetParent(mainCamera!.Transform, true);
        // Straight ahead on the camera's forward axis: a distance of 0.5 gives the local goal (0,
        // 0, 0.5).
        devicePositionTarget = Vector3.UnitZ * distanceFromCamera;
        deviceRotationTarget = Quaternion.Identity;
        setUseState(true);
        previouslyActivated = true;
        if (useBlurUIPanel && EngineObject.IsAlive(pauseManager)) pauseManager.changeBlurUIPanelValue(true, examineObjectBlurPanelParent, true);
    }


    /// <summary>
    /// Gives the player control back at once but does not call setUseState: the object keeps its
    /// examine layer and disabled colliders until placeAtOnce or deviceRoutine has brought it home.
    /// </summary>
    void stopUse(Transform device)
    {
        playerController controller = playerControllerManager!;
        controller.setUsingDeviceState(false);
        if (EngineObject.IsAlive(pauseManager))
        {
            pauseManager.usingDevice = false;
            if (hideMouseCursorIfUsingGamepad && pauseManager.isUsingGamepad()) menuPause.setCursorVisibleState(previousCursorVisibleState);
            pauseManager.showOrHideCursor(false);
            pauseManager.changeCameraState(true);
            setPadCursorAndTouchZones(pauseManager, false, setNewMouseCursorControllerSpeed, newMouseCursroControllerSpeed);
        }
        controller.changeScriptState(true);
        drawWeaponsAgain(keepWeaponsIfCarrying, drawWeaponsIfPreviouslyCarrying);
        if (hidesBody(disablePlayerMeshGameObject, ignoreFBAActiveIfDisablePlayerMesh)) setBodyShown(true);
        if (EngineObject.IsAlive(stepsManager)) stepsManager.enableOrDisableFootStepsWithDelay(true, 0.5f);
        if (previouslyActivated && EngineObject.IsAlive(usingDevicesManager) && EngineObject.IsAlive(usingDevicesManager.touchButton)
            && disableInteractionTouchButtonOnUsingDevice)
            usingDevicesManager.touchButton.SetActive(previouslyIconButtonActive);
        devicePositionTarget = originalPosition;
        deviceRotationTarget = originalRotation;
        // The home pose is local to this parent, so the parent has to be back before the move
        // reads the object's local position.
        device.SetParent(originalDeviceParentTransform, true);
        if (EngineObject.IsAlive(usingDevicesManager)) usingDevicesManager.checkIfRemoveDeviceFromList();
        if (useBlurUIPanel && EngineObject.IsAlive(pauseManager)) pauseManager.changeBlurUIPanelValue(false, examineObjectBlurPanelParent, true);
    }

    void setUseState(bool inUse)
    {
        // Both methods take the opposite sense: true there means the normal state, hence the
        // negation.
        setColliderListState(!inUse);
        setLayerListState(!inUse);
        if (EngineObject.IsAlive(usingDevicesManager)) usingDevicesManager.setExamineteDevicesCameraState(inUse, useBlurUIPanel);
        // Shown at the start; hidden only once the object is back (at once, or at the end of the move home).
        if (useBlurUIPanel && EngineObject.IsAlive(examineObjectRenderTexturePanel) && examineObjectRenderTexturePanel.ActiveSelf != inUse)
            examineObjectRenderTexturePanel.SetActive(inUse);
    }

    /// <summary>On (false while in use): the object's colliders, and the device trigger unless it stays ignored.</summary>
    public void setColliderListState(bool state)
    {
        for (int i = 0; i < colliderListToDisable.Count; i++)
        {
            Collider col = colliderListToDisable[i];
            if (!EngineObject.IsAlive(col)) continue;
            col.Enabled = state;
            // Set together with Enabled, so while the collider is off the pair is ignored, and the
            // pair collides again when it comes back.
            if (EngineObject.IsAlive(playerCollider)) Physics.IgnoreCollision(playerCollider, col, !state);
        }
        for (int i = 0; i < colliderListButtons.Count; i++)
        {
            Collider col = colliderListButtons[i];
            if (EngineObject.IsAlive(col) && EngineObject.IsAlive(playerCollider)) Physics.IgnoreCollision(playerCollider, col, !state);
        }
        // With ignoreDeviceTriggerEnabled set, the trigger stays off even after the object has
        // come home.
        if (EngineObject.IsAlive(deviceTrigger)) deviceTrigger.Enabled = state && !ignoreDeviceTriggerEnabled;
    }

    /// <summary>Restore true: every part gets its layer back; false: the examine layer.</summary>
    public void setLayerListState(bool restore)
    {
        if (restore)
        {
            // Parts destroyed since prepare are skipped, and the rest get back their own numbers,
            // which may differ from part to part.
            for (int i = 0; i < layerList.Count; i++)
                if (EngineObject.IsAlive(layerList[i].gameObject)) layerList[i].gameObject!.Layer = layerList[i].layerNumber;
            return;
        }
        if (layerToExaminateDevices.Length == 0) return;
        int layer = Layers.NameToLayer(layerToExaminateDevices);
        if (layer < 0)
        {
            Log.WarningOnce("device-mover-layer-" + Entity.Id,
                $"moveDeviceToCamera on '{Entity.Name}': layerToExaminateDevices '{layerToExaminateDevices}' is no layer; the layers are left alone");
            return;
        }
        for (int i = 0; i < layerList.Count; i++)
            if (EngineObject.IsAlive(layerList[i].gameObject)) layerList[i].gameObject!.Layer = layer;
    }

    /// <summary>
    /// True copies both flags before it changes them and then makes the body kinematic, so that
    /// physics does not work against the easing; false writes the copies back.
    /// </summary>
    public void setRigidbodyState(bool state)
    {
        if (!EngineObject.IsAlive(mainRigidbody)) return;
        if (state)
        {
            originalKinematicValue = mainRigidbody.IsKinematic;
            originalUseGravityValue = mainRigidbody.UseGravity;
            mainRigidbody.IsKinematic = true;
            mainRigidbody.UseGravity = false;
        }
        else
        {
            mainRigidbody.IsKinematic = originalKinematicValue;
            mainRigidbody.UseGravity = originalUseGravityValue;
        }
    }

    public void changeDeviceZoom(bool zoomIn)
    {
        // Equal or reversed limits leave no range to zoom in, and NaN fails the comparison too.
        if (!(maxZoomDistance > minZoomDistance))
        {
            Log.WarningOnce("device-mover-zoom-" + Entity.Id,
                $"moveDeviceToCamera on '{Entity.Name}': maxZoomDistance {maxZoomDistance} is not above minZoomDistance {minZoomDistance}; no zoom");
            return;
        }
        // Scaled by frame time, so it suits a call per frame while the input is held. True raises
        // the distance, false lowers it: from 1 with zoomSpeed 2 and a frame of 0.1 seconds it
        // goes to 1.2, or to 1.1 if that is the maximum.
        distanceFromCamera += Time.DeltaTime * zoomSpeed * (zoomIn ? 1f : -1f);
        if (distanceFromCamera > maxZoomDistance) distanceFromCamera = maxZoomDistance;
        if (distanceFromCamera < minZoomDistance) distanceFromCamera = minZoomDistance;
        devicePositionTarget = Vector3.UnitZ * distanceFromCamera;
        deviceRotationTarget = Transform.LocalRotation;
        restartRoutine();
    }

    public void resetRotation()
    {
        prepare();
        // The current position becomes the goal, so only the rotation changes. Without the fixed
        // mode the planned time is then 0 and the turn is done in one step.
        devicePositionTarget = deviceTransform!.LocalPosition;
        deviceRotationTarget = Quaternion.Identity;
        restartRoutine();
    }

    /// <summary>
    /// Goes back to the distance recorded by prepare, not to the zoomed one, and to no rotation
    /// relative to the parent.
    /// </summary>
    public void resetRotationAndPosition()
    {
        prepare();
        devicePositionTarget = Vector3.UnitZ * originalDistanceFromCamera;
        deviceRotationTarget = Quaternion.Identity;
        restartRoutine();
    }

    void placeAtOnce()
    {
        Transform device = deviceTransform!;
        device.LocalPosition = devicePositionTarget;
        if (!ignoreObjectRotation) device.LocalRotation = deviceRotationTarget;
        // Does the closing step that deviceRoutine would do at its end, since no routine runs in
        // this case.
        if (!deviceEnabled) setUseState(false);
    }

    /// <summary>
    /// Makes the goal fields take effect: a running move holds copies of the old goal, so it is
    /// stopped and a new one starts from the object's present pose.
    /// </summary>
    void restartRoutine()
    {
        if (_cameraState != null) _cameraState.Stop();
        _cameraState = null;
        float speed = useFixedLerpMovement ? fixedLerpMovementSpeed : viewSpeed();
        // Also catches NaN. The fixed mode would not finish with such a speed, and the other
        // divides by it.
        if (!(speed > 0f))
        {
            Log.WarningOnce("device-mover-speed-" + Entity.Id,
                $"moveDeviceToCamera on '{Entity.Name}': movement speed {speed} is not above 0; the object is placed at once");
            placeAtOnce();
            if (!deviceEnabled && objectHasActiveRigidbody) setRigidbodyState(false);
            return;
        }
        // A routine needs an active entity to run on, so the object is placed directly when there
        // is none.
        if (!Entity.ActiveInHierarchy)
        {
            placeAtOnce();
            return;
        }
        _cameraState = StartRoutine(deviceRoutine(speed));
    }

    float viewSpeed() =>
        EngineObject.IsAlive(playerCameraManager) && playerCameraManager.isFirstPersonActive() ? cameraMovementSpeedFirstPerson : cameraMovementSpeedThirdPerson;

    IEnumerator deviceRoutine(float speed)
    {
        Transform device = deviceTransform!;
        // Freezes the body before the first step, but only on the way in; on the way home it is
        // still frozen and is released at the end.
        if (deviceEnabled && objectHasActiveRigidbody) setRigidbodyState(true);
        bool rotate = !ignoreObjectRotation;
        // Local copies, so a change to the fields does not bend a move under way; restartRoutine
        // is what applies it.
        Vector3 target = devicePositionTarget;
        Quaternion targetRotation = deviceRotationTarget;
        if (useFixedLerpMovement)
        {
            Vector3 startPosition = device.LocalPosition;
            Quaternion startRotation = device.LocalRotation;
            float p = 0f;
            // Blends from the fixed starting pose; the clamp makes the last step land exactly on
            // the goal even when p passes 1.
            while (p < 1f)
            {
                p += Time.DeltaTime * speed;
                float k = Math.Clamp(p, 0f, 1f);
                device.LocalPosition = Vector3.Lerp(startPosition, target, k);
                if (rotate) device.LocalRotation = Quaternion.Slerp(startRotation, targetRotation, k);
                yield return null;
            }
        }
        else
        {
            // Planned seconds: 1.5 units at speed 1 give 1.5. A distance of 0 makes the first pass
            // use the full share at once.
            float d = Vector3.Distance(device.LocalPosition, target) / speed;
            float t = 0f, elapsed = 0f;
            bool reached = false;
            while (!reached)
            {
                t += d > 0f ? Time.DeltaTime / d : 1f;
                float k = Math.Clamp(t, 0f, 1f);
                // Starts from the present position with a growing share, so the object closes in
                // faster toward the end.
                device.LocalPosition = slerpVector(device.LocalPosition, target, k);
                if (rotate) device.LocalRotation = Quaternion.Slerp(device.LocalRotation, targetRotation, k);
                elapsed += Time.DeltaTime;
                float angle = rotate ? Quat.Angle(device.LocalRotation, targetRotation) : 0f;
                // With the rotation ignored the angle counts as 0 and only the distance decides.
                // The time limit ends the loop when the tolerances are not met.
                reached = (angle < reachedAngle && Vector3.Distance(device.LocalPosition, target) < reachedDistance)
                    || elapsed > d + reachMargin;
                yield return null;
            }
        }
        _cameraState = null;
        // Only a move home restores colliders and layers, and the body is released last, once the
        // object is in place.
        if (!deviceEnabled)
        {
            setUseState(false);
            if (objectHasActiveRigidbody) setRigidbodyState(false);
        }
    }

    // Direction and length move separately, so the object swings round the lens rather than through it.
    static Vector3 slerpVector(Vector3 from, Vector3 to, float t)
    {
        // For a vector of almost no length there is no direction to turn, so a straight blend is
        // used, which also avoids dividing by zero.
        float a = from.Length(), b = to.Length();
        if (a < 1e-6f || b < 1e-6f) return Vector3.Lerp(from, to, t);
        Vector3 da = from / a, db = to / b;
        // Rounding can push the product just past 1, where Acos gives NaN.
        float dot = Math.Clamp(Vector3.Dot(da, db), -1f, 1f);
        float theta = MathF.Acos(dot) * t;
        // The part of the goal direction at right angles to the start direction; da and this part
        // span the plane of the swing. When it vanishes it cannot be normalized, and da is kept.
        Vector3 rel = db - da * dot;
        Vector3 dir = rel.LengthSquared() < 1e-12f ? da : da * MathF.Cos(theta) + Vector3.Normalize(rel) * MathF.Sin(theta);
        // The length is blended on its own. From (1, 0, 0) to (0, 0, 3) at t = 0.5 the direction
        // has turned 45 degrees and the length is 2, giving about (1.41, 0, 1.41).
        return dir * (a + (b - a) * t);
    }
}
