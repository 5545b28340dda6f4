/*
 * Moves the main camera into fixed views and back to the free camera. Entering copies a view's
 * pose onto the rig's locked transforms, parents the camera beneath them and applies the view's
 * modes, field of view and events; returning restores the free state and the camera's parent.
 * Reparenting keeps the world pose, after which the camera either blends its local pose to zero or
 * cuts. Fields remember the previous view and free state and are read before being overwritten, so
 * the order of steps matters. A blended return ends in the routine, which only then marks the
 * camera as free.
 */
using System.Collections;
using System.Numerics;
using Orvane.Engine;

namespace Orvane.Cameras;

// Entering a fixed camera view and returning to the free camera.
public partial class playerCamera
{
    public const string putCameraOutsideOfPivotName = "Put Camera Outside Of Pivot Transform";
    public const string previousFreeCameraStateText = "previous free camera state ";

    // --- the rig's locked-camera objects ---
    public Transform? lockedCameraPivot;
    /// <summary>
    /// Takes the view's axis pose. When a view looks at the player, this transform carries the yaw
    /// and lockedCameraPosition the pitch.
    /// </summary>
    public Transform? lockedCameraAxis;
    public Transform? lockedCameraPosition;
    public Transform? lookCameraParent;
    public Transform? lookCameraPivot;
    public Transform? lookCameraDirection;
    public bool showDebugPrint;
    public Orvane.Cameras.Extras.setTransparentSurfaces? setTransparentSurfacesManager;

    // --- run time ---
    [NotStored] public bool cameraCurrentlyLocked;
    /// <summary>
    /// The fixed view entered last, null once back on the free camera. It lets enterLockedView
    /// recognise a repeated request and undo what the old view had switched on.
    /// </summary>
    [NotStored] public lockedCameraSystem.cameraAxis? previousLockedCameraAxisInfo;
    /// <summary>
    /// The current view's own axis, not the rig's. The free camera takes its yaw and pitch from it
    /// on return.
    /// </summary>
    [NotStored] public Transform? currentLockedCameraAxisTransform;
    /// <summary>
    /// Set on the first entry from the free camera and cleared on return. Its position and yaw feed
    /// the movement reference each time a view is entered.
    /// </summary>
    [NotStored] public Transform? previousLockedCameraAxisTransform;
    [NotStored] public bool followFixedCameraPosition;
    /// <summary>
    /// Raised when the camera has arrived in a fixed view: at once for a cut, at the end of the
    /// routine for a blend.
    /// </summary>
    [NotStored] public bool lockedCameraChanged;
    [NotStored] public bool lockedCameraCanFollow;
    [NotStored] public Routine? lockedCameraRoutine;
    [NotStored] public bool lockedCameraMoving;
    /// <summary>
    /// Noted on the first entry, which forces the other view, so that the return knows whether to
    /// go back to first person.
    /// </summary>
    [NotStored] public bool previouslyInFirstPerson;
    [NotStored] public bool previouslyOnFreeCamera;
    [NotStored] public bool usingPlayerNavMeshPreviously;
    [NotStored] public bool usingSetTransparentSurfacesPreviously;
    /// <summary>
    /// Created when a view first needs it and reused by later ones.
    /// </summary>
    [NotStored] public Transform? putCameraOutsideOfPivotTransform;
    [NotStored] public bool activatingLockedCameraByInputActive;
    [NotStored] public bool useTopDownView;
    [NotStored] public bool clampAimDirections;
    [NotStored] public bool setLookDirection;
    [NotStored] public bool useMouseInputToRotateCameraHorizontally;
    [NotStored] public float newVerticalPosition;
    [NotStored] public float newHorizontalPosition;

    // The blend's start pose and progress, kept so a blend allocates nothing beyond its routine.
    [NotStored] Quaternion lockedBlendStartRotation = Quaternion.Identity;
    [NotStored] Vector3 lockedBlendStartPosition;

    Transform? mainCameraObject() => mainCamera != null ? mainCamera.Transform : null;

    /// <summary>
    /// The entry uses the pivot, axis and position without null checks, so this has to hold before
    /// it goes on.
    /// </summary>
    bool lockedRigReady() => lockedCameraPivot != null && lockedCameraAxis != null && lockedCameraPosition != null && lockedMainCameraTransform != null;

    /// <summary>The single switch between the free camera and a fixed view.</summary>
    public void setCameraToFreeOrLocked(typeOfCamera state, lockedCameraSystem.cameraAxis? view)
    {
        // For a return the view is optional: it decides whether to blend and whose enter event is
        // called, and null means a cut. A refused locked view leaves the camera as it is.
        if (state == typeOfCamera.locked) enterLockedView(view);
        else if (state == typeOfCamera.free) returnToFreeView(view);
    }

    // A view the zone system could not set up has no pose to copy: it is refused, once per view.
    bool refuseView(lockedCameraSystem.cameraAxis? view)
    {
        if (view == null)
        {
            Log.WarningOnce("playerCamera.lockedView.null." + Entity.Id, $"playerCamera on '{Name}': a locked view was asked for without a view; the camera stays as it is");
            return true;
        }
        if (!view.hasRigTransforms())
        {
            Log.WarningOnce("playerCamera.lockedView." + view.zoneName + "." + view.name,
                $"playerCamera on '{Name}': view {view.zoneName} {view.name} has no {(view.axis == null ? "axis" : "cameraPosition")}; it is not entered");
            return true;
        }
        if (!lockedRigReady())
        {
            Log.WarningOnce("playerCamera.lockedRig." + Entity.Id, $"playerCamera on '{Name}': the rig has no locked camera pivot, axis, position or main camera transform; locked views are not entered");
            return true;
        }
        return false;
    }

    void enterLockedView(lockedCameraSystem.cameraAxis? view)
    {
        if (refuseView(view)) return;
        lockedCameraSystem.cameraAxis v = view!;

        // Recorded ahead of the temporary-view return, so the requested view is known even though
        // the rig does not move yet.
        currentLockedCameraAxisInfo = v;
        if (temporalCameraViewToLockedCameraActive) return;

        currentLockedCameraAxisTransform = v.axis;
        followFixedCameraPosition = v.followFixedCameraPosition;
        // Asking for the same view again refreshes the current-view fields above, but repeats
        // neither the pose nor the modes nor the events.
        if (v == previousLockedCameraAxisInfo) return;

        stopRotateLockedCameraFixedRotationAmount();
        Transform? cameraObject = mainCameraObject();
        // Detached before the rig moves. A camera still under the locked position would be dragged
        // along to the new pose, leaving no distance to blend across.
        if (cameraObject != null) cameraObject.SetParent(null);

        Transform pivot = lockedCameraPivot!;
        Transform axis = lockedCameraAxis!;
        Transform position = lockedCameraPosition!;
        // For a view with its own pivot these local poses are final, and the pivot placed below
        // gives them their place in the world. A view without a pivot normally gets world poses
        // instead, further down.
        position.SetLocalPositionAndRotation(v.cameraPosition!.LocalPosition, v.cameraPosition.LocalRotation);
        axis.SetLocalPositionAndRotation(v.axis!.LocalPosition, v.axis.LocalRotation);

        Vector3 followPosition = followTargetPosition();
        // Re-entering by input a view that follows the player moves only the pivot's position and
        // keeps the rotation it has.
        bool reenteringFollowedView = activatingLockedCameraByInputActive && v.followPlayerPosition;
        if (v.lockedCameraPivot != null)
        {
            if (reenteringFollowedView) pivot.Position = followPosition;
            else
            {
                pivot.Rotation = v.lockedCameraPivot.Rotation;
                if (v.useZeroCameraTransition)
                {
                    // The pivot already stands on the followed point when getPositionToLimit is
                    // called, and the answer then replaces that position. Check what that method
                    // reads before merging the two assignments.
                    pivot.Position = followPosition;
                    pivot.Position = getPositionToLimit(false);
                }
                else pivot.Position = v.lockedCameraPivot.Position;
            }
        }
        else if (reenteringFollowedView) pivot.Position = followPosition;
        else
        {
            // The axis goes first: if the position hangs below it, placing the axis afterwards
            // would shift the position again.
            axis.SetPositionAndRotation(v.axis.Position, v.axis.Rotation);
            position.SetPositionAndRotation(v.cameraPosition.Position, v.cameraPosition.Rotation);
        }

        if (lookCameraParent != null) lookCameraParent.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);

        // Only for the step from free to fixed. Going from one fixed view to another must skip
        // this, or the first-person memory would be overwritten with the state that was forced
        // here. For the same reason firstPersonActive is noted before the view is changed.
        if (!cameraCurrentlyLocked)
        {
            previousLockedCameraAxisTransform = playerCameraTransform;
            previouslyInFirstPerson = firstPersonActive;
            if (firstPersonActive) changeCameraToThirdOrFirstView(false);
            stopAllHeadbobMovements();
            stopShakeCamera();
            cameraCurrentlyLocked = true;
        }

        // The movement reference starts from the remembered transform and not from the new view,
        // which is why that transform has to be filled in first.
        if (previousLockedCameraAxisTransform != null) setCurrentAxisTransformValues(previousLockedCameraAxisTransform);
        lockedCameraCanFollow = false;

        enterLockedPlayModes(v);

        useMouseInputToRotateCameraHorizontally = false;
        // Has to be read before the next line changes cameraType. It decides below whether aiming
        // is dropped.
        previouslyOnFreeCamera = cameraType == typeOfCamera.free;
        cameraType = typeOfCamera.locked;
        // Keeping the world pose turns the distance to the new view into a local offset, and that
        // offset is what the blend brings down to zero.
        if (cameraObject != null) cameraObject.SetParent(position, worldPositionStays: true);

        // Worked out here because resetLockedInputState below clears usingLockedZoomOn, and
        // because the previous view is still the old one at this point.
        bool fovByZoom = previousLockedCameraAxisInfo != null && usingLockedZoomOn;
        if (v.smoothCameraTransition && v.cameraTransitionSpeed > 0f)
        {
            lockedCameraMovement(true);
            if (v.useDifferentCameraFov) setMainCameraFov(v.fovValue, zoomSpeed);
            if (fovByZoom) setMainCameraFov(currentState.initialFovValue, zoomSpeed);
        }
        else
        {
            // A blend of speed 0 or less would never end: such a view cuts.
            stopLockedCameraMovementRoutine();
            // A zero local pose puts the camera exactly on the view's position and rotation.
            if (cameraObject != null) cameraObject.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
            lockedCameraChanged = true;
            if (v.useDifferentCameraFov) setMainCameraFovAtOnce(v.fovValue);
            if (fovByZoom) setMainCameraFovAtOnce(currentState.initialFovValue);
        }

        if (playerControllerManager != null)
            playerControllerManager.setLockedCameraState(true, v.useTankControls, v.useRelativeMovementToLockedCamera, v.playerCanMoveOnAimInTankMode);
        if (weaponsManager != null) weaponsManager.lockedCameraActive = true;

        // Still the old view, as the field is replaced only further down. What it left behind is
        // reset before the new view applies its own settings.
        lockedCameraSystem.cameraAxis? previous = previousLockedCameraAxisInfo;
        if (previous != null)
        {
            if (usingLockedZoomOn || previous.cameraCanRotate || previous.canMoveCamera) resetLockedInputState();
            if (previous.changeRootMotionActive && playerControllerManager != null) playerControllerManager.setOriginalUseRootMotionActiveState();
        }

        if (v != previousLockedCameraAxisInfo)
        {
            // The old view's exit event comes first, then the field changes, then the new view's
            // enter event is called. Enter handlers therefore already find the new view recorded.
            if (previous != null) callLockedCameraEventOnExit(previous);
            previousLockedCameraAxisInfo = v;
        }
        callLockedCameraEventOnEnter(v);

        if (v.lockedCameraPivot != null)
        {
            // Following starts from where the pivot now stands. With the pivot at (3, 1, 8) the
            // vertical value is 1, and the horizontal one is 3 for movement along X or 8
            // otherwise.
            newVerticalPosition = pivot.Position.Y;
            newHorizontalPosition = v.moveInXAxisOn2_5d ? pivot.Position.X : pivot.Position.Z;
        }

        if (v.lookAtPlayerPosition)
        {
            // The angles are read right after this call. An angle pair of (20, 135) tilts the
            // position by 20 degrees and turns the axis by 135, so neither transform mixes the
            // two.
            calculateLockedCameraLookAtPlayerPosition();
            position.LocalRotation = Quat.Euler(currentLockedLimitLookAngle.X, 0f, 0f);
            axis.LocalRotation = Quat.Euler(0f, currentLockedLimitLookAngle.Y, 0f);
        }

        horizontalOffsetOnSide = Vector3.Zero;
        horizontalOffsetOnSideOnMoving = Vector3.Zero;
        verticalOffsetOnMove = Vector3.Zero;

        if (setTransparentSurfacesManager != null)
        {
            setTransparentSurfacesManager.setCheckSurfaceActiveState(v.useTransparetSurfaceSystem);
            setTransparentSurfacesManager.setLockedCameraActiveState(true);
            // Remembered so that the return switches the surface check off only if the last view
            // had it on.
            usingSetTransparentSurfacesPreviously = v.useTransparetSurfaceSystem;
        }

        // An empty name means no fixed view has noted a state to return to yet. Later views skip
        // the block, so the name noted by the first one survives until the return. It is the
        // default state for first or third person, according to how the camera was before entry.
        if (previousFreeCameraStateName.Length == 0)
        {
            previousFreeCameraStateName = previouslyInFirstPerson ? defaultFirstPersonStateName : defaultThirdPersonStateName;
            setCameraState(defaultLockedCameraStateName);
            currentState = new cameraStateInfo(lerpState);
            if (pivotCameraTransform != null) pivotCameraTransform.LocalPosition = currentState.pivotPositionOffset;
        }

        // Must come after the old view's root motion reset above, which would otherwise undo this
        // setting.
        if (v.changeRootMotionActive && playerControllerManager != null) playerControllerManager.useRootMotionActive = v.useRootMotionActive;

        // Aiming is dropped only when coming from the free camera, so a change between two fixed
        // views does not interrupt it.
        if (previouslyOnFreeCamera && !firstPersonActive && weaponsManager != null && weaponsManager.isAimingWeapons())
            weaponsManager.setAimWeaponState(false);

        enableOrDisableMainCameraReticle(false);
        lockedCameraZoomMovingCameraValue = 0f;
        if (v.disablePreviousCameraLimitSystem) useCameraLimit = false;

        if (playerControllerManager != null)
        {
            if (v.setDeactivateRootMotionOnStrafeActiveOnLockedViewValue)
                playerControllerManager.deactivateRootMotionOnStrafeActiveOnLockedView = v.deactivateRootMotionOnStrafeActiveOnLockedView;
            if (v.setCanMoveWhileAimLockedCameraState) playerControllerManager.setCanMoveWhileAimLockedCameraValue(v.canMoveWhileAimLockedCamera);
        }

        // For such a view the camera ends up under a separate holder, so later movement of the
        // locked pivot no longer carries it along.
        if (v.putCameraOutsideOfPivot && cameraObject != null)
        {
            if (putCameraOutsideOfPivotTransform == null)
            {
                Entity outside = new Entity(putCameraOutsideOfPivotName);
                putCameraOutsideOfPivotTransform = outside.Transform;
                // Kept with the rig's detached locked objects, so it goes when the rig goes.
                if (lockedCameraElementsParent != null) outside.Transform.SetParent(lockedCameraElementsParent, worldPositionStays: true);
            }
            // The holder takes the camera's pose before adopting it, so the camera starts there
            // with no local offset and does not jump.
            putCameraOutsideOfPivotTransform!.SetPositionAndRotation(cameraObject.Position, cameraObject.Rotation);
            cameraObject.SetParent(putCameraOutsideOfPivotTransform, worldPositionStays: true);
        }

        lockedCameraRotationInputToggleActive = false;
        if (headBobManager != null) headBobManager.setCameraTypeFreeState(false);
    }

    // Step 9 to 11 of the entry: 2.5D, point and click, top-down.
    void enterLockedPlayModes(lockedCameraSystem.cameraAxis v)
    {
        // Each mode also has a branch that switches it off, because one fixed view can follow
        // another without the free camera in between to clean up.
        if (v.use2_5dView)
        {
            copyLocal(lookCameraPivot, v.pivot2_5d);
            copyLocal(lookCameraDirection, v.lookDirection2_5d);
            if (playerControllerManager != null) playerControllerManager.set3dOr2_5dWorldType(false);
            using2_5ViewActive = true;
            originalLockedCameraPivotPosition = v.originalLockedCameraPivotPosition;
            setMoveInXAxisOn2_5dState(v.moveInXAxisOn2_5d);
            if (v.useDefaultZValue2_5d) movePlayerToDefaultHorizontalValue2_5d();
            clampAimDirections = v.clampAimDirections;
            numberOfAimDirections = (int)v.numberOfAimDirections;
        }
        else
        {
            setMoveInXAxisOn2_5dState(false);
            if (playerControllerManager != null) playerControllerManager.set3dOr2_5dWorldType(true);
            using2_5ViewActive = false;
        }
        horizontalCameraLimitActiveOnGround = !using2_5ViewActive;

        if (v.usePointAndClickSystem)
        {
            // The flag remembers the last view's choice, so the navigation state changes only when
            // two successive views differ.
            if (!usingPlayerNavMeshPreviously) setPointAndClickState(true);
            usingPlayerNavMeshPreviously = true;
        }
        else
        {
            if (usingPlayerNavMeshPreviously) setPointAndClickState(false);
            usingPlayerNavMeshPreviously = false;
        }

        if (v.useTopDownView)
        {
            copyLocal(lookCameraPivot, v.topDownPivot);
            copyLocal(lookCameraDirection, v.topDownLookDirection);
            useTopDownView = true;
            if (v.showCameraCursorWhenNotAiming) setLookDirection = true;
        }
        else
        {
            useTopDownView = false;
            setLookAtTargetState(false, null);
        }
    }

    /// <summary>
    /// Either side may be missing, in which case the target keeps its pose. Only local position and
    /// rotation are taken, not scale.
    /// </summary>
    static void copyLocal(Transform? to, Transform? from)
    {
        if (to == null || from == null) return;
        to.SetLocalPositionAndRotation(from.LocalPosition, from.LocalRotation);
    }

    /// <summary>
    /// Changes the navigation state and the controller's flag together so that the two cannot
    /// disagree.
    /// </summary>
    void setPointAndClickState(bool state)
    {
        setPlayerNavMeshEnabledState(state);
        if (playerControllerManager != null) playerControllerManager.playerNavMeshEnabled = state;
    }

    /// <summary>
    /// Clears the rotation, movement, spring and zoom values gathered under the old view. Whatever
    /// depends on usingLockedZoomOn has to be worked out before this runs.
    /// </summary>
    void resetLockedInputState()
    {
        currentLockedCameraRotation = Quaternion.Identity;
        currentLockedPivotRotation = Quaternion.Identity;
        currentLockedLoonAngle = Vector2.Zero;
        currentLockedMoveCameraPosition = Vector3.Zero;
        currentLockedCameraMovementPosition = Vector3.Zero;
        lastTimeLockedSpringRotation = 0f;
        lastTimeLockedSpringMovement = 0f;
        usingLockedZoomOn = false;
    }

    void setMainCameraFovAtOnce(float value)
    {
        // NaN, infinity, zero and negative values are ignored and the present field of view stays,
        // since no projection can be built from them.
        if (mainCamera != null && float.IsFinite(value) && value > 0f) mainCamera.FieldOfView = value;
    }

    /// <summary>
    /// Shared by both ways back to the free camera. Of the four controller flags only the last,
    /// moving while aiming in tank mode, is left on. The navigation mode is ended only if a view
    /// had started it.
    /// </summary>
    void leaveLockedControllerState()
    {
        previousLockedCameraAxisTransform = null;
        if (playerControllerManager != null) playerControllerManager.setLockedCameraState(false, false, false, true);
        if (weaponsManager != null) weaponsManager.lockedCameraActive = false;
        if (usingPlayerNavMeshPreviously)
        {
            setPointAndClickState(false);
            usingPlayerNavMeshPreviously = false;
        }
    }

    void returnToFreeView(lockedCameraSystem.cameraAxis? view)
    {
        // A call while the camera is already free skips all this and only resets the 2.5D mode
        // below.
        if (cameraType != typeOfCamera.free)
        {
            stopRotateLockedCameraFixedRotationAmount();
            // Kept in a local because both return paths and the clean-up below need the old view,
            // while the field itself is cleared along the way.
            lockedCameraSystem.cameraAxis? previous = previousLockedCameraAxisInfo;
            if (driving) returnToFreeWhileDriving();
            else returnToFreeOnFoot(view, previous);

            setLookAtTargetState(false, null);
            // Here the enter event goes out before the exit event, the reverse of enterLockedView.
            // Handlers shared between views should not rely on one fixed order.
            if (view != null) callLockedCameraEventOnEnter(view);
            if (previous != null)
            {
                callLockedCameraEventOnExit(previous);
                if (previous.changeRootMotionActive && playerControllerManager != null) playerControllerManager.setOriginalUseRootMotionActiveState();
            }
            useCameraLimit = false;
            // Without this, entering the same fixed view again would look like a repeated request,
            // and enterLockedView would return early.
            previousLockedCameraAxisInfo = null;
            if (setTransparentSurfacesManager != null)
            {
                if (usingSetTransparentSurfacesPreviously) setTransparentSurfacesManager.setCheckSurfaceActiveState(false);
                setTransparentSurfacesManager.setLockedCameraActiveState(false);
            }
            usingSetTransparentSurfacesPreviously = false;
            enableOrDisableMainCameraReticle(true);
            lockedCameraZoomMovingCameraValue = 0f;
            if (playerControllerManager != null)
            {
                playerControllerManager.deactivateRootMotionOnStrafeActiveOnLockedView = false;
                playerControllerManager.setOriginalCanMoveWhileAimLockedCameraValue();
            }
            if (headBobManager != null) headBobManager.setCameraTypeFreeState(true);
            // A cursor moved off-centre in the locked view would show there again in the next one.
            setCurrentLockedCameraCursor(null);
        }

        setMoveInXAxisOn2_5dState(false);
        if (playerControllerManager != null) playerControllerManager.set3dOr2_5dWorldType(true);
        using2_5ViewActive = false;
    }

    void returnToFreeWhileDriving()
    {
        // There is no blend in a vehicle: the flags change at once and the vehicle's HUD manager,
        // if there is one, places the camera.
        cameraCurrentlyLocked = false;
        cameraType = typeOfCamera.free;
        leaveLockedControllerState();
        Entity? vehicle = playerControllerManager != null ? playerControllerManager.currentVehicle : null;
        Orvane.Vehicles.vehicleHUDManager? hub = vehicle != null ? vehicle.GetComponent<Orvane.Vehicles.vehicleHUDManager>() : null;
        if (hub != null) hub.setPlayerCameraParentAndPosition(mainCameraObject(), this);
        // Without a HUD manager or a player controller, or with someone else driving, the result
        // is false and the passenger state is used.
        bool isDriver = hub != null && playerControllerManager != null && hub.getCurrentDriver() == playerControllerManager.Entity;
        setCameraState(isDriver ? previousFreeCameraStateName : defaultVehiclePassengerStateName);
        // Emptied as on foot: a name left over would make the next view seem not the first since the free
        // camera, and that view would keep the free state instead of entering the locked one.
        previousFreeCameraStateName = string.Empty;
    }

    void returnToFreeOnFoot(lockedCameraSystem.cameraAxis? view, lockedCameraSystem.cameraAxis? previous)
    {
        // Has to be set before a blend starts, because moveLockedCamera reads its speed from this
        // field at each step.
        if (view != null) currentLockedCameraAxisInfo = view;
        if (showDebugPrint) Log.Info(previousFreeCameraStateText + previousFreeCameraStateName);

        bool hadFreeStateName = previousFreeCameraStateName.Length > 0;
        // Copied because the field is emptied just below, while the aiming block further down
        // needs the name once more.
        string freeStateName = previousFreeCameraStateName;
        if (hadFreeStateName)
        {
            setCameraState(freeStateName);
            currentState = new cameraStateInfo(lerpState);
            configureCameraAndPivotPositionAtOnce();
            previousFreeCameraStateName = string.Empty;
        }

        // The free camera goes on looking where the locked view looked.
        if (currentLockedCameraAxisTransform != null && playerCameraTransform != null)
        {
            Transform axis = currentLockedCameraAxisTransform;
            // The yaw goes to the rig and the pitch to its pivot, so any roll of the fixed view is
            // not carried over.
            playerCameraTransform.Rotation = Quat.Euler(0f, axis.EulerAngles.Y, 0f);
            if (pivotCameraTransform != null) pivotCameraTransform.LocalRotation = Quat.Euler(signedAngle(axis.LocalEulerAngles.X), 0f, 0f);
        }

        Transform? cameraObject = mainCameraObject();
        // Done after the rig has been turned, so that the remaining local offset leads to the
        // final free pose.
        if (cameraObject != null && mainCameraTransform != null) cameraObject.SetParent(mainCameraTransform, worldPositionStays: true);

        // The field of view is put back only if the old view or a zoom may have changed it.
        // Otherwise it is left alone.
        bool fovBack = (previous != null && previous.useDifferentCameraFov) || usingLockedZoomOn;
        bool blend = view != null && view.smoothCameraTransition && view.cameraTransitionSpeed > 0f;
        if (blend)
        {
            // While this blend runs the camera still counts as locked. Both flags change at its
            // end, not here.
            lockedCameraMovement(false);
            if (fovBack) setMainCameraFov(currentState.initialFovValue, zoomSpeed);
        }
        else
        {
            // A blend of speed 0 or less would leave the camera hanging between views: cut.
            stopLockedCameraMovementRoutine();
            cameraCurrentlyLocked = false;
            cameraType = typeOfCamera.free;
            if (cameraObject != null) cameraObject.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
            if (fovBack) setMainCameraFovAtOnce(currentState.initialFovValue);
        }

        lookAngle = Vector2.Zero;
        leaveLockedControllerState();

        if (weaponsManager != null && weaponsManager.isAimingWeapons())
        {
            weaponsManager.setAimWeaponState(false);
            // Applied again because releasing the aim may itself select another camera state.
            if (hadFreeStateName) setCameraState(freeStateName);
        }

        // Comes last, once the free state is in place. The flag is cleared first, so a later
        // return does not switch the view again.
        if (previouslyInFirstPerson)
        {
            previouslyInFirstPerson = false;
            changeCameraToThirdOrFirstView(true);
        }
    }

    // ================= the blend =================

    public void lockedCameraMovement(bool isBeingSetToLocked)
    {
        // The start pose lives in shared fields, so only one blend may run at a time. A blend that
        // is interrupted is simply replaced by one starting from wherever the camera is now.
        stopRotateLockedCameraFixedRotationAmount();
        stopLockedCameraMovementRoutine();
        lockedCameraRoutine = StartRoutine(moveLockedCamera(isBeingSetToLocked));
    }

    public void stopLockedCameraMovementRoutine()
    {
        // A routine stopped from outside does not reach its own last lines, so the moving flag has
        // to be cleared here.
        lockedCameraMoving = false;
        StopRoutine(lockedCameraRoutine);
        lockedCameraRoutine = null;
    }

    IEnumerator moveLockedCamera(bool isBeingSetToLocked)
    {
        lockedCameraMoving = true;
        Transform? cameraObject = mainCameraObject();
        if (cameraObject != null)
        {
            // The pose is local to the parent set before the blend began, so the target is always
            // zero and the blend stays correct even if that parent moves.
            lockedBlendStartRotation = cameraObject.LocalRotation;
            lockedBlendStartPosition = cameraObject.LocalPosition;
        }
        float t = 0f;
        while (t < 1f)
        {
            // Read anew at each step, so a change of speed takes effect during the blend. The
            // speed is the inverse of the duration: at speed 2 with steps of 0.25 seconds, t goes
            // to 0.5 and then 1, half a second in all.
            float speed = currentLockedCameraAxisInfo != null ? currentLockedCameraAxisInfo.cameraTransitionSpeed : 0f;
            // A speed changed to 0 or less mid-blend ends it at once rather than never.
            t = speed > 0f && float.IsFinite(speed) ? t + getCurrentDeltaTime() * speed : 1f;
            // The last step usually overshoots. A t of 1.2 is cut to 1, which lands the camera
            // exactly on the target.
            float at = MathUtil.Clamp01(t);
            // A camera destroyed during the blend is no longer touched, but the loop runs on so
            // that the flags below still get set.
            if (cameraObject != null && EngineObject.IsAlive(cameraObject))
            {
                cameraObject.LocalRotation = Quat.Lerp(lockedBlendStartRotation, Quaternion.Identity, at);
                cameraObject.LocalPosition = Vector3.Lerp(lockedBlendStartPosition, Vector3.Zero, at);
            }
            // Also reached after the final pose, so the flags below change one step after the
            // camera has arrived.
            yield return null;
        }
        // Reached only by a blend that runs to its end. One that is stopped leaves these flags to
        // the code that stopped it.
        if (isBeingSetToLocked) lockedCameraChanged = true;
        else
        {
            cameraCurrentlyLocked = false;
            cameraType = typeOfCamera.free;
        }
        lockedCameraMoving = false;
        lockedCameraRoutine = null;
    }

    // ================= events and answers =================

    public void callLockedCameraEventOnEnter(lockedCameraSystem.cameraAxis view)
    {
        if (view.useSceneEvent && view.useSceneEventOnEnter) view.sceneEventOnEnter.Invoke();
    }

    public void callLockedCameraEventOnExit(lockedCameraSystem.cameraAxis view)
    {
        if (view.useSceneEvent && view.useSceneEventOnExit) view.sceneEventOnExit.Invoke();
    }

    public bool isTemporalCameraViewToLockedCameraActive() => temporalCameraViewToLockedCameraActive;

    /// <summary>
    /// The rig's own transform, onto which view poses are copied, and not the transform belonging
    /// to the view.
    /// </summary>
    public Transform? getCurrentLockedCameraTransform() => lockedCameraPosition;

    public Transform? getCurrentLockedCameraAxis() => lockedCameraAxis;

    /// <summary>The character this camera serves.</summary>
    public Entity? getPlayerObject() => playerControllerManager != null ? playerControllerManager.Entity : null;

    /// <summary>The movement reference takes that transform's position and yaw only.</summary>
    public void setCurrentAxisTransformValues(Transform? reference)
    {
        // A reference pitched by 40 degrees and turned by 90 yields a rotation of (0, 90, 0), so
        // movement derived from it stays level. If either transform is missing, the old reference
        // remains.
        if (reference == null || lockedMainCameraTransform == null) return;
        lockedMainCameraTransform.SetPositionAndRotation(reference.Position, Quat.Euler(0f, reference.EulerAngles.Y, 0f));
    }

    // A top-down view without its own aim height keeps the pivot level: the pitch would tilt the aim plane.
    bool topDownPitchLevelled() => cameraType == typeOfCamera.locked && useTopDownView && currentLockedCameraAxisInfo != null
        && !currentLockedCameraAxisInfo.useCustomPivotHeightOffset && targetToLook == null;

    /// <summary>
    /// Falls back from the followed target to the rig and then to the world origin, so callers need
    /// no null case.
    /// </summary>
    Vector3 followTargetPosition() => targetToFollow != null ? targetToFollow.Position
        : playerCameraTransform != null ? playerCameraTransform.Position : Vector3.Zero;
}
