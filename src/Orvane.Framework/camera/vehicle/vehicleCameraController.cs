/*
 * Runs a vehicle's camera rig: its camera states, its driver, zoom, shakes, following and
 * collision. OnFirstFrame measures the states and enters a start state. After that, setCameraState
 * copies a list entry into currentState, and updateCameraPositionOnCameraStateChange applies that
 * copy to the scene. getPlayer has to bind the driver before changeCameraDrivingState can reach
 * the player's camera and head. OnFrame moves the rig to the vehicle and then calls
 * updateCameraDistance, which takes its distance from checkCameraCollision.
 */
using System.Collections;
using System.Numerics;
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Movement;
using Orvane.Vehicles;
using Orvane.Engine.Rendering;
using PhysicsQueries = Orvane.Engine.Dynamics.Physics;

namespace Orvane.Cameras;

/// <summary>
/// The camera rig every drivable vehicle carries: named vehicle camera states (a pivot with a camera
/// under it each), the driver bound by the seat hub, and the player's main camera hung from the
/// current state's camera while driving. It follows the vehicle every frame, parked or not.
/// </summary>
public partial class vehicleCameraController : cameraControllerManager
{
    public const string cameraLockedText = "camera is locked";
    public const string cycleErrorText = "error";
    public const int maxCycleTries = 100;
    /// <summary>
    /// A direction shorter than this is not normalized, and the collision cast is left out.
    /// </summary>
    const float minDirectionLength = 1e-5f;
    /// <summary>
    /// Compared with squared lengths or their product, to sort out headings too short to give an
    /// angle.
    /// </summary>
    const float minLengthProduct = 1e-15f;

    /// <summary>Damage shakes per view.</summary>
    [Serializable]
    public class shakeSettingsInfo
    {
        public bool useDamageShake;
        public bool sameValueBothViews;
        public bool useDamageShakeInThirdPerson;
        public externalShakeInfo thirdPersonDamageShake = new();
        public bool useDamageShakeInFirstPerson;
        public externalShakeInfo firstPersonDamageShake = new();
    }

    /// <summary>
    /// Zooming in overwrites the speeds of the view in use. The originals are copied on the first
    /// frame, so a speed changed later is replaced when they are restored.
    /// </summary>
    public float firstPersonVerticalRotationSpeed = 5f;
    public float firstPersonHorizontalRotationSpeed = 5f;
    public float thirdPersonVerticalRotationSpeed = 5f;
    public float thirdPersonHorizontalRotationSpeed = 5f;
    public bool useSmoothCameraRotation;
    public bool useSmoothCameraRotationThirdPerson;
    public float smoothCameraRotationSpeedVerticalThirdPerson = 10f;
    public float smoothCameraRotationSpeedHorizontalThirdPerson = 10f;
    public bool useSmoothCameraRotationFirstPerson;
    public float smoothCameraRotationSpeedVerticalFirstPerson = 10f;
    public float smoothCameraRotationSpeedHorizontalFirstPerson = 10f;
    /// <summary>
    /// Radius of the sphere cast behind the pivot, also added to the length of that cast.
    /// </summary>
    public float clipCastRadius = 0.16f;
    /// <summary>
    /// The smoothing value for easing the camera back out after an obstacle; moving in uses 0
    /// instead.
    /// </summary>
    public float backClipSpeed;
    public float maximumBoostDistance;
    public float cameraBoostSpeed;
    /// <summary>
    /// Progress per second of a transition between states: 2 completes one in half a second.
    /// </summary>
    public float smoothBetweenState;
    /// <summary>
    /// Names the state to start in, and from then on follows the state entered last.
    /// </summary>
    public string currentStateName = string.Empty;
    public List<vehicleCameraStateInfo> vehicleCameraStates = new();
    public shakeSettingsInfo shakeSettings = new();
    public Entity? vehicle;
    public Transform? vehicleTransformToFollow;
    public int layer = Layers.AllLayers;
    public bool cameraChangeEnabled;
    public bool zoomEnabled;
    public bool smoothTransitionsInNewCameraFov;
    public bool sendCurrentCameraTransformOnChangeState;
    public EventList<Transform?> eventToSendCurrentCameraTransformOnChangeState = new();
    public bool resetCameraRotationOnGetOff;
    public bool useSmoothCameraFollow;
    public float smoothCameraFollowSpeed;
    public float smoothCameraFollowMaxDistance;
    public float smoothCameraFollowMaxDistanceSpeed;
    public IKDrivingSystem? IKDrivingManager;
    public vehicleHUDManager? hudManager;
    public vehicleCameraShake? shakingManager;
    public vehicleWeaponSystem? weaponManager;
    public vehicleGravityControl? gravityControl;

    // ================= state =================

    [NotStored] public float currentVerticalRotationSpeed;
    [NotStored] public float currentHorizontalRotationSpeed;
    [NotStored] public float originalFirstPersonVerticalRotationSpeed;
    [NotStored] public float originalFirstPersonHorizontalRotationSpeed;
    [NotStored] public float originalThirdPersonVerticalRotationSpeed;
    [NotStored] public float originalThirdPersonHorizontalRotationSpeed;
    [NotStored] public float currentCameraUpRotation;
    /// <summary>
    /// Stays at -1 until a state has been entered.
    /// </summary>
    [NotStored] public int cameraStateIndex = -1;
    [NotStored] public bool cameraPaused;
    [NotStored] public bool isFirstPerson;
    [NotStored] public bool usingZoomOn;
    /// <summary>
    /// The rig's own object, never the list entry itself. Entering a state refills it, so code that
    /// keeps this reference sees the next state's values.
    /// </summary>
    [NotStored] public vehicleCameraStateInfo? currentState;
    [NotStored] public bool drivingVehicle;
    [NotStored] public Vector3 cameraVelocity;
    [NotStored] public float cameraSpeed;
    [NotStored] public float currentCameraDistance;
    /// <summary>
    /// The full distance when nothing is in the way, which boosts and state transitions move.
    /// currentCameraDistance is what the collision check leaves of it.
    /// </summary>
    [NotStored] public float originalCameraDistance;
    [NotStored] public float currentOriginalDistValue;
    /// <summary>
    /// The field of view that zooming out returns to.
    /// </summary>
    [NotStored] public float originalCameraFov;
    [NotStored] public Vector2 lookAngle;
    /// <summary>
    /// World position of the pivot being left, from which a smooth transition starts.
    /// </summary>
    [NotStored] public Vector3 nextPivotPositon;
    [NotStored] public bool boosting;
    [NotStored] public bool releaseCamera;
    [NotStored] public bool pickCamera;
    [NotStored] public bool followVehiclePosition = true;
    [NotStored] public bool firstCameraEnabled;
    [NotStored] public Routine? moveCamera;
    [NotStored] public Entity? player;
    [NotStored] public playerController? playerManager;
    [NotStored] public playerCamera? playerCameraManager;
    [NotStored] public Camera? mainCamera;
    [NotStored] public Transform? mainCameraTransform;
    [NotStored] public Transform? currentLockedCameraTransform;
    [NotStored] public bool playerMovingOn3dWorld = true;
    [NotStored] public bool cameraTypeFree = true;
    [NotStored] public bool moveInXAxisOn2_5d;
    [NotStored] public bool isGamePaused;
    [NotStored] public bool checkCollision;
    [NotStored] public bool cameraShakeLocated;
    /// <summary>
    /// Time of the last look input on a fixed camera; -1 when there is none to wait for.
    /// </summary>
    [NotStored] public float lastTimeCameraInputUsed = -1f;
    [NotStored] public bool checkCameraShakeActive;
    /// <summary>
    /// Set on the first frame once a start state is found. Without it the rig still follows the
    /// vehicle, but no state is applied and no look input is used.
    /// </summary>
    [NotStored] bool rigReady;
    /// <summary>
    /// Reused by each collision cast to avoid allocating; a single cast can report 16 hits at most.
    /// </summary>
    [NotStored] readonly RaycastHit[] hits = new RaycastHit[16];

    // ================= start =================

    protected override void OnFirstFrame()
    {
        if (vehicleTransformToFollow == null && vehicle != null) vehicleTransformToFollow = vehicle.Transform;
        cameraShakeLocated = shakingManager != null;
        // Has to come before the start state is entered, so that a gravity control found here can
        // be handed the pivot further down.
        locateMotionParts();

        // Every state needs its pivot and its camera; one without them can never be shown.
        for (int i = 0; i < vehicleCameraStates.Count; i++)
        {
            vehicleCameraStateInfo state = vehicleCameraStates[i];
            if (state.pivotTransform == null || state.cameraTransform == null)
            {
                Log.Warning($"vehicleCameraController on '{Name}': vehicle camera state \"{state.name}\" has no {(state.pivotTransform == null ? "pivotTransform" : "cameraTransform")}; it is disabled");
                // Takes the state out of the cycle in changeCameraPosition and out of the search
                // in setFirstPersonCameraState.
                state.enabled = false;
                continue;
            }
            // The straight length of the camera's offset becomes its distance. An offset of (0, 3,
            // -4) gives 5, and the distance code later places that camera at (0, 0, -5).
            state.originalDist = state.cameraTransform.LocalPosition.Length();
            state.originalPivotPosition = state.pivotTransform.LocalPosition;
        }

        // An unknown start name falls back to the first entry that has both a pivot and a camera.
        int start = findState(currentStateName, false);
        if (start < 0) start = firstUsableState();
        if (start < 0)
        {
            Log.Warning($"vehicleCameraController on '{Name}': vehicleCameraStates has no state with a pivot and a camera; the rig stays idle");
        }
        else
        {
            if (findState(currentStateName, false) < 0)
                Log.Warning($"vehicleCameraController on '{Name}': no vehicle camera state \"{currentStateName}\"; starting in \"{vehicleCameraStates[start].name}\"");
            rigReady = true;
            setCameraState(vehicleCameraStates[start].name);
            originalCameraDistance = currentState!.cameraTransform!.LocalPosition.Length();
            currentCameraDistance = originalCameraDistance;
            // The gravity search and launch aim along the current pivot, which carries the pitch.
            if (gravityControl != null) gravityControl.getCurrentCameraPivot(currentState.pivotTransform);
        }

        sendCameraInfoToWeapons();
        originalFirstPersonVerticalRotationSpeed = firstPersonVerticalRotationSpeed;
        originalFirstPersonHorizontalRotationSpeed = firstPersonHorizontalRotationSpeed;
        originalThirdPersonVerticalRotationSpeed = thirdPersonVerticalRotationSpeed;
        originalThirdPersonHorizontalRotationSpeed = thirdPersonHorizontalRotationSpeed;
        checkCurrentRotationSpeed();
    }

    int firstUsableState()
    {
        for (int i = 0; i < vehicleCameraStates.Count; i++)
            if (vehicleCameraStates[i].pivotTransform != null && vehicleCameraStates[i].cameraTransform != null) return i;
        return -1;
    }

    /// <summary>
    /// Returns -1 when nothing matches. State names need to be unique: the first match wins, and
    /// callers that already hold an index still enter the state through its name.
    /// </summary>
    int findState(string stateName, bool ignoreCase)
    {
        StringComparison comparison = ignoreCase ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;
        for (int i = 0; i < vehicleCameraStates.Count; i++)
            if (string.Equals(vehicleCameraStates[i].name, stateName, comparison)) return i;
        return -1;
    }

    // ================= states =================

    /// <summary>Copies the named state as the current one; an unknown name keeps the current state.</summary>
    public void setCameraState(string stateName)
    {
        int index = findState(stateName, false);
        if (index >= 0 && vehicleCameraStates[index].pivotTransform != null && vehicleCameraStates[index].cameraTransform != null)
        {
            // The rig's own copy is refilled, so entering a state allocates nothing.
            if (currentState == null || ReferenceEquals(currentState, vehicleCameraStates[index])) currentState = new vehicleCameraStateInfo(vehicleCameraStates[index]);
            else currentState.copyFrom(vehicleCameraStates[index]);
            currentStateName = currentState.name;
            cameraStateIndex = index;
        }
        // From here on the steps also run after an unknown name, and then apply to the state that
        // was kept. Clearing the mark lets a fixed state turn toward the vehicle at once instead
        // of waiting out earlier input.
        lastTimeCameraInputUsed = -1f;
        if (hudManager != null) hudManager.disableUnlockedCursor();
        // Zoom speeds may sit in either view's fields, and the new state can change the view, so
        // both views get their original speeds back.
        if (usingZoomOn)
        {
            usingZoomOn = false;
            setOriginalRotationSpeed();
        }
        if (currentState == null) return;
        bool firstPerson = currentState.firstPersonCamera;
        isFirstPerson = firstPerson;
        if (IKDrivingManager != null) IKDrivingManager.setPassengerFirstPersonState(firstPerson, player);
        if (sendCurrentCameraTransformOnChangeState) eventToSendCurrentCameraTransformOnChangeState.Invoke(currentState.cameraTransform);
        sendCameraInfoToWeapons();
        if (hudManager != null)
        {
            hudManager.setUseRightDirectionForCameraDirectionState(firstPerson);
            hudManager.setUseForwardDirectionForCameraDirectionState(firstPerson);
            hudManager.setAddExtraRotationPausedState(firstPerson);
        }
        checkCurrentRotationSpeed();
    }

    /// <summary>Applies the state at <see cref="cameraStateIndex"/>, smoothly or at once.</summary>
    public void updateCameraPositionOnCameraStateChange(bool useSmoothTransition)
    {
        // The cast to unsigned turns -1 into a huge number, so one comparison rejects both a
        // missing state and an index past the end.
        if (!rigReady || (uint)cameraStateIndex >= (uint)vehicleCameraStates.Count) return;
        // Must be read before setCameraState refills currentState, or the position of the pivot
        // being left would be lost.
        if (currentState != null && currentState.pivotTransform != null) nextPivotPositon = currentState.pivotTransform.Position;
        setCameraState(vehicleCameraStates[cameraStateIndex].name);
        lookAngle = Vector2.Zero;
        vehicleCameraStateInfo state = currentState!;
        Transform pivot = state.pivotTransform!, view = state.cameraTransform!;

        // With useSmoothTransition true this block is skipped, so rotations, the main camera's
        // parent and the distance stay as they are. setCameraPosition calls it that way while the
        // driver is getting on.
        if (!useSmoothTransition)
        {
            // The bound is the square of about 0.00001, so the test asks whether either pitch
            // limit is set at all. A state with no pitch limits that is not fixed keeps the
            // rotations it has.
            if (state.xLimits.LengthSquared() >= 9.9999994e-11f || state.cameraFixed)
            {
                pivot.LocalRotation = Quaternion.Identity;
                view.LocalRotation = Quaternion.Identity;
            }
            // Only while driving: the bound main camera is the player's, and a state set on a parked vehicle (a scene
            // event, the full-body get-on before the drive starts) must not take it; the seat hub hangs it on getting on.
            if (mainCameraTransform != null && drivingVehicle)
            {
                mainCameraTransform.SetParent(view, false);
                mainCameraTransform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
            }
            currentOriginalDistValue = state.originalDist;
            if (state.smoothTransition)
            {
                // A transition still running would go on writing the distance and a pivot's
                // position alongside the new one.
                StopRoutine(moveCamera);
                moveCamera = StartRoutine(smoothStateTransition());
            }
            else originalCameraDistance = state.originalDist;
        }

        if (gravityControl != null) gravityControl.getCurrentCameraPivot(pivot);
        if (shakingManager != null) shakingManager.getCurrentCameraTransform(mainCameraTransform);
        if (playerManager != null) playerManager.changeHeadScale(state.firstPersonCamera);
        if (state.useNewCameraFov)
        {
            // Stored even without a driver, so that a later zoom out returns to this state's
            // value.
            originalCameraFov = state.newCameraFov;
            if (playerCameraManager != null)
            {
                if (smoothTransitionsInNewCameraFov) playerCameraManager.setMainCameraFov(state.newCameraFov, state.zoomSpeed);
                else playerCameraManager.quickChangeFovValue(state.newCameraFov);
            }
        }
        // Comes last because it may move the pivot from the rig to the driver, replacing the local
        // position and rotation set above.
        checkPlaceCameraOnCharacterMountPoint(true);
    }

    IEnumerator smoothStateTransition()
    {
        vehicleCameraStateInfo state = currentState!;
        Transform pivot = state.pivotTransform!;
        // The new pivot starts where the old one stood in the world, then moves to its own local
        // position, so the view does not jump.
        pivot.Position = nextPivotPositon;
        float t = 0f;
        while (t < 1f)
        {
            t += Time.DeltaTime * smoothBetweenState;
            // A speed of 0 or less would never arrive: land on the state at once.
            if (smoothBetweenState <= 0f) t = 1f;
            float f = MathUtil.Clamp01(t);
            // Each pass starts from the value already reached while f grows, so the move runs
            // ahead of an even one. Going from 4 to 8 in quarter steps gives 5, 6.5, 7.625 and 8.
            // The last pass has f at 1 and lands exactly.
            originalCameraDistance = MathUtil.Lerp(originalCameraDistance, currentOriginalDistValue, f);
            pivot.LocalPosition = Vector3.Lerp(pivot.LocalPosition, state.originalPivotPosition, f);
            yield return null;
        }
        Log.Trace(nextPivotPositon.ToString());
        moveCamera = null;
    }

    /// <summary>
    /// Needs a bound driver, because the player camera is asked whether the view is free to change.
    /// An unknown name is ignored without a message.
    /// </summary>
    public void setCameraStateByName(string cameraStateName)
    {
        if (playerCameraManager == null)
        {
            Log.WarningOnce("vehicleCameraController.noDriver." + Entity.Id,
                $"vehicleCameraController on '{Name}': setCameraStateByName(\"{cameraStateName}\") without a driver bound; nothing changes");
            return;
        }
        if (!playerCameraManager.isCameraTypeFree())
        {
            Log.Info(cameraLockedText);
            return;
        }
        if (!cameraChangeEnabled) return;
        int index = findState(cameraStateName, false);
        if (index < 0) return;
        cameraStateIndex = index;
        updateCameraPositionOnCameraStateChange(false);
    }

    /// <summary>The next enabled state, wrapping; "error" when none is found in 100 more tries.</summary>
    public void changeCameraPosition()
    {
        if (!cameraTypeFree || !cameraChangeEnabled || vehicleCameraStates.Count == 0) return;
        int index = cameraStateIndex;
        // Counts 0 to 100, so 101 candidates are looked at, wrapping round the list. The current
        // state comes up last in a short list, so when it is the only enabled one it is entered
        // again.
        for (int tries = 0; tries <= maxCycleTries; tries++)
        {
            index++;
            if (index >= vehicleCameraStates.Count) index = 0;
            if (!vehicleCameraStates[index].enabled) continue;
            cameraStateIndex = index;
            updateCameraPositionOnCameraStateChange(false);
            return;
        }
        Log.Info(cycleErrorText);
    }

    bool inputAllowed() => drivingVehicle && !isGamePaused && !cameraPaused;

    public void inputChangeCamera()
    {
        if (inputAllowed()) changeCameraPosition();
    }

    public void inputZoom()
    {
        // setZoom changes usingZoomOn only when the current state allows zoom, so a refused press
        // leaves the toggle where it was.
        if (inputAllowed()) setZoom(!usingZoomOn);
    }

    public void inputTakeCapture()
    {
        if (inputAllowed() && playerCameraManager != null) playerCameraManager.takeCapture();
    }

    // ================= getting on and off =================

    /// <summary>Binds the driver: its controller, player camera and main camera.</summary>
    public void getPlayer(Entity? playerElement)
    {
        player = playerElement;
        playerManager = playerElement != null ? playerElement.GetComponent<playerController>() : null;
        playerCameraManager = playerManager != null ? playerManager.getPlayerCameraManager() : null;
        // Without a player camera the method ends here, and the main camera fields and view flags
        // keep their earlier values.
        if (playerCameraManager == null) return;
        playerCamera camera = playerCameraManager;
        currentLockedCameraTransform = camera.getLockedCameraTransform();
        mainCamera = camera.getMainCamera();
        mainCameraTransform = mainCamera != null ? mainCamera.Transform : null;
        // Gives the view flags their values at once; while driving, each active physics step reads
        // them again.
        playerMovingOn3dWorld = !camera.is2_5ViewActive();
        cameraTypeFree = camera.isCameraTypeFree();
        moveInXAxisOn2_5d = camera.isMoveInXAxisOn2_5d();
        if (shakingManager != null) shakingManager.getCurrentCameraTransform(mainCameraTransform);
    }

    /// <summary>Chooses the state to start driving in: the seat's by name (any letter case), else by view.</summary>
    public void setCameraPosition(bool state)
    {
        if (IKDrivingManager != null && IKDrivingManager.setVehicleCameraStateOnGetOn)
        {
            firstCameraEnabled = IKDrivingManager.setVehicleCameraStateOnFirstPersonOnGetOn;
            // When the seat names a state that is not in the list, the choice falls through to the
            // view asked for by the argument, which then also replaces firstCameraEnabled.
            int index = findState(IKDrivingManager.vehicleCameraStateOnGetOn, true);
            if (index >= 0)
            {
                cameraStateIndex = index;
                updateCameraPositionOnCameraStateChange(true);
                sendCameraInfoToWeapons();
                return;
            }
        }
        firstCameraEnabled = state;
        setFirstOrThirdPerson(state);
        sendCameraInfoToWeapons();
    }

    // The mounted weapons aim from the current state's camera.
    void sendCameraInfoToWeapons()
    {
        if (weaponManager != null && currentState != null) weaponManager.getCameraInfo(currentState.cameraTransform, currentState.useRotationInput);
    }

    /// <summary>
    /// Takes the first enabled first-person state in list order. Going through setCameraStateByName
    /// keeps its checks for a driver, a free camera and allowed changes.
    /// </summary>
    public void setFirstPersonCameraState()
    {
        for (int i = 0; i < vehicleCameraStates.Count; i++)
        {
            if (!vehicleCameraStates[i].enabled || !vehicleCameraStates[i].firstPersonCamera) continue;
            setCameraStateByName(vehicleCameraStates[i].name);
            return;
        }
    }

    public void setFirstOrThirdPerson(bool state)
    {
        for (int i = 0; i < vehicleCameraStates.Count; i++)
        {
            if (vehicleCameraStates[i].firstPersonCamera != state) continue;
            // Only the rig's data changes here: no transition starts and the main camera is not
            // moved. Rotation and distance are set afterwards by changeCameraDrivingState.
            setCameraState(vehicleCameraStates[i].name);
            cameraStateIndex = i;
            return;
        }
    }

    /// <summary>Switches the rig on for the driver getting on, or off for one getting off.</summary>
    public void changeCameraDrivingState(bool state, bool resetCameraRotationWhenGetOn)
    {
        // Set before the check below, so the flag is right even on a rig that has no state to
        // show.
        drivingVehicle = state;
        if (!rigReady || currentState == null) return;
        vehicleCameraStateInfo s = currentState;
        Transform pivot = s.pivotTransform!, view = s.cameraTransform!;
        if (state)
        {
            if (firstCameraEnabled && playerManager != null) playerManager.changeHeadScale(true);
            if (resetCameraRotationWhenGetOn)
            {
                // The reset start: full distance, level pitch, and the rig turned to the vehicle's
                // heading. The other branch carries over the player camera's view instead.
                originalCameraDistance = s.originalDist;
                pivot.LocalRotation = Quaternion.Identity;
                view.LocalPosition = new Vector3(0f, 0f, -originalCameraDistance);
                lookAngle = Vector2.Zero;
                resetAxisCameraRotationToVehicleForwardDirection();
            }
            else
            {
                // The order matters. The rig and pivot are first brought to a known pose, then the
                // player's pitch is copied onto the pivot, and copyYaw turns the rig last.
                resetAxisCameraRotationToVehicleForwardDirection();
                resetCameraRotation();
                originalCameraDistance = s.originalDist;
                lookAngle = Vector2.Zero;
                Transform? playerPivot = playerCameraManager != null ? playerCameraManager.getPivotCameraTransform() : null;
                if (playerPivot != null)
                {
                    pivot.LocalRotation = playerPivot.LocalRotation;
                    float pitch = playerPivot.LocalEulerAngles.X;
                    // Brings the angle into the signed range the pitch limits use: 350 becomes
                    // -10. Left at 350, the first look input would clamp it to the upper limit and
                    // the view would jump.
                    lookAngle.Y = pitch > 180f ? pitch - 360f : pitch;
                }
                view.LocalPosition = new Vector3(0f, 0f, -originalCameraDistance);
                if (s.firstPersonCamera)
                {
                    // The smoothed turn starts from lookAngle.X, which is 0 here, so the rig does
                    // not carry on an earlier turn.
                    if (s.rotateMainCameraOnFirstPerson) currentCameraUpRotation = lookAngle.X;
                    else
                    {
                        // In this view the camera holds the pitch and the pivot the yaw, so the
                        // copied pitch moves from the pivot to the camera. Starting the smoothed
                        // pitch at the same value keeps the view from swinging.
                        pivot.LocalEulerAngles = Vector3.Zero;
                        lookAngle.X = 0f;
                        view.LocalEulerAngles = new Vector3(lookAngle.Y, 0f, 0f);
                        currentCameraUpRotation = lookAngle.Y;
                    }
                }
                if (playerCameraManager != null) copyYaw(playerCameraManager.Transform);
            }
            // The state's own field of view comes first, then the player camera's original one.
            // With neither, the last value stays.
            originalCameraFov = s.useNewCameraFov ? s.newCameraFov : playerCameraManager != null ? playerCameraManager.getOriginalCameraFov() : originalCameraFov;
            if (playerCameraManager != null)
            {
                playerCameraManager.setMainCameraFov(originalCameraFov, s.zoomSpeed);
                if (playerCameraManager.usingZoomOn) playerCameraManager.setUsingZoomOnValue(false);
            }
        }
        else
        {
            // Clearing all three stops updateBoostDistance at once, without easing the distance
            // back.
            boosting = false;
            releaseCamera = false;
            pickCamera = false;
            if (playerManager != null) playerManager.changeHeadScale(false);
            if (usingZoomOn) setZoom(false);
            // Has to follow the zoom reset above, which sends the camera to the vehicle state's
            // field of view; this then returns it to the player's own.
            if (s.useNewCameraFov && playerCameraManager != null) playerCameraManager.setMainCameraFov(playerCameraManager.getOriginalCameraFov(), s.zoomSpeed);
            // A pause set during this drive must not hold the camera still in the next one.
            cameraPaused = false;
        }
        if (resetCameraRotationOnGetOff && !drivingVehicle) resetCameraRotation();
        if (!drivingVehicle) checkPlaceCameraOnCharacterMountPoint(false);
    }

    // The rig ends at the player camera's heading. Undoing the rig's own yaw and then turning by the player's yaw
    // measured the same way (by 360 - r) left it at minus that yaw: a camera mirrored about the vehicle's heading.
    void copyYaw(Transform playerRig)
    {
        Transform rig = Transform;
        Vector3 up = rig.Up;
        // Both directions are flattened onto the plane across the rig's up axis, so that pitch
        // does not count toward the turn.
        Vector3 heading = Vec3.ProjectOnPlane(playerRig.Forward, up);
        // A player camera looking straight along the up axis has no heading to copy, so the rig
        // keeps its own.
        if (heading.LengthSquared() < minLengthProduct) return;
        // With the rig at 10 degrees and the player camera at 40 about the same axis, the signed
        // angle is 30 and the rig ends at 40.
        rig.Rotate(Vec3.Up, Vec3.SignedAngle(Vec3.ProjectOnPlane(rig.Forward, up), heading, up), Space.Self);
    }

    public void resetCameraRotation()
    {
        if (currentState == null) return;
        currentState.pivotTransform!.LocalRotation = Quaternion.Identity;
        currentState.cameraTransform!.LocalRotation = Quaternion.Identity;
    }

    /// <summary>
    /// Lines the rig up with the world's axes, not with the vehicle, and then straightens pivot and
    /// camera.
    /// </summary>
    public void resetCameraTransformRotation()
    {
        Transform.Rotation = Quaternion.Identity;
        resetCameraRotation();
    }

    /// <summary>Turns the rig about its up axis to the vehicle's heading.</summary>
    public void resetAxisCameraRotationToVehicleForwardDirection()
    {
        if (vehicleTransformToFollow == null) return;
        Transform rig = Transform;
        Vector3 vehicleForward = vehicleTransformToFollow.Forward, rigForward = rig.Forward;
        // A vector with almost no length gives no usable angle, and the rig is then left as it is.
        float a = vehicleForward.LengthSquared() * rigForward.LengthSquared() < minLengthProduct ? 0f : Vec3.Angle(vehicleForward, rigForward);
        // The cross product tells which side the rig is on. A rig 30 degrees to the right of the
        // vehicle gives a positive Y, so it turns by -30. When the two point in opposite
        // directions the product is zero and the sign counts as positive, which gives a half turn.
        float s = rig.InverseTransformDirection(Vec3.Cross(vehicleForward, rigForward)).Y >= 0f ? 1f : -1f;
        rig.Rotate(Vec3.Up, -(a * s), Space.Self);
    }

    /// <summary>Hangs the pivot from the driver's mount point (state true), or every such pivot back on the rig.</summary>
    public void checkPlaceCameraOnCharacterMountPoint(bool state)
    {
        if (state)
        {
            if (currentState == null || !currentState.setCameraOnCharacterMountPoint) return;
            // Only a driver with full-body awareness switched on takes the pivot; for others it
            // stays on the rig.
            if (playerCameraManager == null || !playerCameraManager.isFullBodyAwarenessEnabled()) return;
            Transform? point = ORV_Utils.getMountPointTransformByName(currentState.mountPointNameToUse, player != null ? player.Transform : null);
            if (point == null)
            {
                Log.WarningOnce("vehicleCameraController.mountPoint." + Entity.Id + "." + currentState.mountPointNameToUse,
                    $"vehicleCameraController on '{Name}': the driver has no mount point \"{currentState.mountPointNameToUse}\"; the camera stays on its pivot");
                return;
            }
            Transform pivot = currentState.pivotTransform!;
            pivot.SetParent(point, false);
            // Position and rotation are written after the parent changes because both are relative
            // to the mount point.
            pivot.LocalPosition = currentState.mountPointPositionOffset;
            pivot.LocalEulerAngles = Vector3.Zero;
            if (currentState.setNearClipPlaneValue) playerCameraManager.setNewNearClipPlaneValue(currentState.nearClipPlaneValue);
            return;
        }
        // Goes through the whole list and not just the current state, because several such states
        // may have been used during one drive.
        for (int i = 0; i < vehicleCameraStates.Count; i++)
        {
            vehicleCameraStateInfo s = vehicleCameraStates[i];
            if (s.setCameraOnCharacterMountPoint && s.pivotTransform != null) s.pivotTransform.SetParent(Transform, false);
        }
        if (playerCameraManager != null) playerCameraManager.setDefaultNearClipPlaneValue();
    }

    // ================= zoom, speeds, boost and shakes =================

    public void setZoom(bool state)
    {
        // A refused call changes nothing, and this holds for switching zoom off as well as on.
        if (!zoomEnabled || currentState == null || !currentState.canUseZoom) return;
        usingZoomOn = state;
        vehicleCameraStateInfo s = currentState;
        if (state)
        {
            if (playerCameraManager != null) playerCameraManager.setMainCameraFov(s.zoomFovValue, s.zoomSpeed);
            changeRotationSpeedValue(s.verticalRotationSpeedZoomIn, s.horizontalRotationSpeedZoomIn);
        }
        else
        {
            if (playerCameraManager != null) playerCameraManager.setMainCameraFov(originalCameraFov, s.zoomSpeed);
            if (isFirstPerson) changeRotationSpeedValue(originalFirstPersonVerticalRotationSpeed, originalFirstPersonHorizontalRotationSpeed);
            else changeRotationSpeedValue(originalThirdPersonVerticalRotationSpeed, originalThirdPersonHorizontalRotationSpeed);
        }
        checkCurrentRotationSpeed();
    }

    /// <summary>
    /// Restores the rotation speeds without sending a field of view to the player camera. Unlike
    /// setZoom(false), it does not depend on zoomEnabled or on the current state.
    /// </summary>
    public void disableZoom()
    {
        if (!usingZoomOn) return;
        usingZoomOn = false;
        setOriginalRotationSpeed();
    }

    public void changeRotationSpeedValue(float newVerticalRotationValue, float newHorizontalRotationValue)
    {
        if (isFirstPerson)
        {
            firstPersonVerticalRotationSpeed = newVerticalRotationValue;
            firstPersonHorizontalRotationSpeed = newHorizontalRotationValue;
        }
        else
        {
            thirdPersonVerticalRotationSpeed = newVerticalRotationValue;
            thirdPersonHorizontalRotationSpeed = newHorizontalRotationValue;
        }
    }

    public void setOriginalRotationSpeed()
    {
        firstPersonVerticalRotationSpeed = originalFirstPersonVerticalRotationSpeed;
        firstPersonHorizontalRotationSpeed = originalFirstPersonHorizontalRotationSpeed;
        thirdPersonVerticalRotationSpeed = originalThirdPersonVerticalRotationSpeed;
        thirdPersonHorizontalRotationSpeed = originalThirdPersonHorizontalRotationSpeed;
        checkCurrentRotationSpeed();
    }

    /// <summary>
    /// freeRotation calls this before it uses the speeds, so a changed speed or view counts from
    /// the next free step.
    /// </summary>
    public void checkCurrentRotationSpeed()
    {
        currentVerticalRotationSpeed = isFirstPerson ? firstPersonVerticalRotationSpeed : thirdPersonVerticalRotationSpeed;
        currentHorizontalRotationSpeed = isFirstPerson ? firstPersonHorizontalRotationSpeed : thirdPersonHorizontalRotationSpeed;
    }

    /// <summary>Boost started or stopped: the camera moves out and back, the boost shake plays; only with a driver seated.</summary>
    public void usingBoost(bool state, string shakeName, bool useBoostCameraShake, bool moveCameraAwayOnBoost)
    {
        if (!checkCameraShakeActive) return;
        // Set when a boost stops as well as when it starts, because the way back also needs
        // updateBoostDistance to run.
        boosting = true;
        if (moveCameraAwayOnBoost)
        {
            // The two flags are opposites, so the distance moves in one direction at a time. A
            // boost stopped halfway turns back from where it is.
            releaseCamera = state;
            pickCamera = !state;
        }
        if (!useBoostCameraShake || shakingManager == null) return;
        if (state) shakingManager.startShake(shakeName);
        else shakingManager.stopShake();
    }

    public void setCheckCameraShakeActiveState(bool state)
    {
        checkCameraShakeActive = state;
        if (shakingManager != null) shakingManager.vehicleActive = state;
        if (state) return;
        releaseCamera = false;
        // Draws a boosted camera back to its state's distance. It counts only while boosting is
        // set, since updateBoostDistance does not run otherwise.
        pickCamera = true;
        if (shakingManager != null) shakingManager.stopShake();
    }

    public void setDamageCameraShake()
    {
        if (shakingManager == null) return;
        // Each view has its own switch and its own shake; a view whose switch is off does not
        // shake on damage.
        if (isFirstPerson && shakeSettings.useDamageShakeInFirstPerson) shakingManager.setExternalShakeState(shakeSettings.firstPersonDamageShake);
        else if (!isFirstPerson && shakeSettings.useDamageShakeInThirdPerson) shakingManager.setExternalShakeState(shakeSettings.thirdPersonDamageShake);
    }

    public void setCameraExternalShake(externalShakeInfo shake)
    {
        if (shakingManager != null) shakingManager.setExternalShakeState(shake);
    }

    public void moveAwayCamera()
    {
    }

    // ================= queries and small setters =================

    public Vector2 getVehicleLookAngle() => lookAngle;

    public Transform? getCurrentCameraPivot() => currentState != null ? currentState.pivotTransform : null;

    public Transform? getCurrentCameraTransform() => currentState != null ? currentState.cameraTransform : null;

    public Transform? getVehicleMainCameraTransform() => getCurrentCameraTransform();

    public Transform getVehicleCameraControllerTransform() => Transform;

    public void startOrStopFollowVehiclePosition(bool state) => followVehiclePosition = state;

    public void pauseOrPlayVehicleCamera(bool state) => cameraPaused = state;

    public bool isVehicleCameraPaused() => cameraPaused;

    public bool isCameraTypeFree() => cameraTypeFree;

    public bool isPlayerMovingOn3dWorld() => playerMovingOn3dWorld;

    public override bool isFirstPersonActive() => isFirstPerson;

    public override bool isMoveInXAxisOn2_5d() => moveInXAxisOn2_5d;

    /// <summary>
    /// Gives the zero vector when no driver's camera is bound.
    /// </summary>
    public override Vector3 getOriginalLockedCameraPivotPosition() =>
        playerCameraManager != null ? playerCameraManager.getOriginalLockedCameraPivotPosition() : Vector3.Zero;

    public override Transform? getLockedCameraTransform() => currentLockedCameraTransform;

    /// <summary>
    /// Takes effect at once, but while driving with a player camera bound the physics step
    /// overwrites these flags with that camera's own.
    /// </summary>
    public void updateTo2_5dor3dWorld(bool state)
    {
        moveInXAxisOn2_5d = state;
        playerMovingOn3dWorld = !state;
        cameraTypeFree = !state;
        vehicleController? controller = hudManager != null ? hudManager.mainVehicleController : null;
        // Called after the flags are set, so a controller that asks this rig for them gets the new
        // values.
        if (controller != null) controller.checkCameraType();
    }

    public void setVehicleAndCameraParent(Transform? newParent)
    {
        if (vehicle != null) vehicle.Transform.SetParent(newParent, true);
        // The rig is given the parent separately, since it follows the vehicle by copying its
        // position. Without a vehicle only the rig moves over.
        Transform.SetParent(newParent, true);
    }

    // ================= every frame: follow and collision =================

    protected override void OnFrame()
    {
        if (followVehiclePosition && vehicleTransformToFollow != null)
        {
            Vector3 target = vehicleTransformToFollow.Position;
            Transform rig = Transform;
            if (!useSmoothCameraFollow) rig.Position = target;
            else
            {
                float smooth = smoothCameraFollowSpeed;
                // Past the maximum distance the smoothing value is scaled: 0.3 with a factor of
                // 0.5 becomes 0.15.
                if (Vector3.Distance(rig.Position, target) > smoothCameraFollowMaxDistance) smooth *= smoothCameraFollowMaxDistanceSpeed;
                rig.Position = Vec3.SmoothDamp(rig.Position, target, ref cameraVelocity, smooth, Time.DeltaTime);
            }
        }
        // Runs after the rig has moved, so the collision cast starts from the pivot's position in
        // this frame.
        updateCameraDistance();
    }

    /// <summary>The distance the camera may stand behind the pivot: up to the first solid hit, eased back out.</summary>
    public float checkCameraCollision()
    {
        float target = collisionTarget();
        // A camera standing farther out than the obstacle allows gets no smoothing, so it does not
        // linger behind the wall; only the way back out is eased.
        float smooth = currentCameraDistance > target ? 0f : backClipSpeed;
        // cameraSpeed carries the easing's velocity from one frame to the next.
        return MathUtil.SmoothDamp(currentCameraDistance, target, ref cameraSpeed, smooth, Time.DeltaTime);
    }

    /// <summary>
    /// Finds the wanted distance without easing. checkCameraCollision eases toward it, and
    /// adjustCameraToCurrentCollisionDistance takes it directly.
    /// </summary>
    float collisionTarget()
    {
        Transform pivot = currentState!.pivotTransform!;
        Vector3 back = -pivot.Forward;
        back = back.Length() > minDirectionLength ? Vector3.Normalize(back) : Vector3.Zero;
        float distance = originalCameraDistance;
        ray = new Ray(pivot.Position, back);
        if (back != Vector3.Zero)
        {
            // The cast reaches one radius past the full distance: 5.16 for a distance of 5 and a
            // radius of 0.16.
            int count = PhysicsQueries.SphereCastNonAlloc(pivot.Position, clipCastRadius, back, hits, clipCastRadius + originalCameraDistance, layer);
            float nearest = float.PositiveInfinity;
            for (int i = 0; i < count; i++)
            {
                RaycastHit hit = hits[i];
                // Triggers do not block the camera. The nearest hit is searched for, so the order
                // of the buffer does not matter.
                if (hit.Collider == null || hit.Collider.IsTrigger || hit.Distance >= nearest) continue;
                nearest = hit.Distance;
                // Takes the hit point's depth behind the pivot, not the length of the cast: a
                // point at (0.1, 0, -3) in the pivot's space gives 3.
                distance = -pivot.InverseTransformPoint(hit.Point).Z;
            }
        }
        // A hit point in front of the pivot gives a negative depth, which becomes 0 and puts the
        // camera on the pivot.
        return MathF.Min(originalCameraDistance, MathF.Max(distance, 0f));
    }

    /// <summary>On getting on: the camera at once at the distance the collision allows.</summary>
    public void adjustCameraToCurrentCollisionDistance()
    {
        // A first-person camera is left where it is.
        if (!rigReady || currentState == null || currentState.firstPersonCamera) return;
        float target = MathUtil.Clamp(collisionTarget(), 0f, originalCameraDistance);
        currentCameraDistance = target;
        // Clears the velocity left from earlier easing, so the next checkCameraCollision starts
        // from rest at the new distance.
        cameraSpeed = 0f;
        currentState.cameraTransform!.LocalPosition = new Vector3(0f, 0f, -target);
    }
}
