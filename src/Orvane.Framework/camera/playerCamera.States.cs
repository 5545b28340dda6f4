/*
 * Sets up the camera rig, switches it between named states and answers questions about the view.
 * Two state objects carry the blend: lerpState is a copy of the chosen list entry and serves as
 * the target, while currentState is what the rig uses now. On creation the camera is found first,
 * then the rig is checked, the starting state entered and currentState copied from it, so the
 * first pose needs no blending. Later changes go through setCameraState, which raises events
 * around the switch and adjusts field of view and near plane. The rest handles input permissions,
 * the rendering camera's parent, and moving character and rig together.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Rendering;
using Orvane.Inputs;

namespace Orvane.Cameras;

// Set-up of the rig, named camera states, pause and permissions, the main camera, parenting.
public partial class playerCamera
{
    // A rig with a missing transform or no states stays where it is instead of throwing every frame.
    [NotStored] bool rigReady;
    /// <summary>
    /// True once lerpState has been filled from a list entry. Before that there is no state to
    /// leave, so setCameraState raises no end event.
    /// </summary>
    [NotStored] bool hasTargetState;

    /// <summary>
    /// The order matters: the camera and rig transforms come before the poses that use them, the
    /// starting state before currentState is copied, and the good pose is remembered last, when the
    /// rig is in place.
    /// </summary>
    protected override void OnCreate()
    {
        mainCameraAssigned = mainCamera != null;
        if (!mainCameraAssigned) takeSceneMainCamera();

        if (playerCameraTransform == null) playerCameraTransform = Transform;

        rigReady = checkRigTransforms();

        // Done before the starting state is entered, so the entry copied into lerpState already
        // has its original offset. Null entries in the list are skipped.
        for (int i = 0; i < playerCameraStates.Count; i++)
        {
            cameraStateInfo? state = playerCameraStates[i];
            if (state != null) state.originalCamPositionOffset = state.camPositionOffset;
        }
        // A character that starts in first person moves without its animator from the start.
        if (playerControllerManager != null) playerControllerManager.checkAnimatorIsEnabled(firstPersonActive);

        storeLockOnStartValues();
        originalFirstPersonVerticalRotationSpeed = firstPersonVerticalRotationSpeed;
        originalFirstPersonHorizontalRotationSpeed = firstPersonHorizontalRotationSpeed;
        originalThirdPersonVerticalRotationSpeed = thirdPersonVerticalRotationSpeed;
        originalThirdPersonHorizontalRotationSpeed = thirdPersonHorizontalRotationSpeed;
        if (mainCameraTransform != null) cameraInitialPosition = mainCameraTransform.LocalPosition;

        enterStartingState();

        // A separate object, not a second reference: sharing one would make currentState change
        // together with the target and leave nothing to blend.
        currentState = new cameraStateInfo(lerpState);
        offsetInitialPosition = currentState.camPositionOffset;
        if (rigReady)
        {
            mainCameraTransform!.LocalPosition = currentState.camPositionOffset;
            pivotCameraTransform!.LocalPosition = currentState.pivotPositionOffset;
        }
        // Zero means no starting yaw is asked for and leaves lookAngle as it was.
        if (currentState.pivotRotationOffset != 0f) lookAngle.Y = currentState.pivotRotationOffset;

        if (playerControllerManager != null) targetToFollow = playerControllerManager.Transform;

        if (lookAtTargetTransform != null)
        {
            // Taken out of the hierarchy so it no longer moves with the rig. The entity is kept in
            // a field because the parent link to it is gone.
            lookAtTargetTransform.SetParent(null);
            detachedLookAtTarget = lookAtTargetTransform.Entity;
        }

        touchPlatform = touchJoystick.checkTouchPlatform();

        if (lockedCameraElementsParent != null)
        {
            lockedCameraElementsParent.SetParent(null);
            detachedLockedCameraElements = lockedCameraElementsParent.Entity;
            // Comes after the detaching, so the zero pose is not affected by the former parent.
            lockedCameraElementsParent.SetPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        }

        checkCurrentRotationSpeed();

        originalChangeCameraViewEnabled = changeCameraViewEnabled;
        originalMoveCameraPositionWithMouseWheelActive = moveCameraPositionWithMouseWheelActive;
        aimSide = sideToAim.Right;
        setAimModeSide(false);

        originalUseSmoothCameraFollowValue = useSmoothCameraFollow;
        originalSmoothCameraFollowSpeed = smoothCameraFollowSpeed;
        scannerLocated = scannerManager != null;

        rememberGoodPose();
    }

    /// <summary>
    /// Without both transforms rigReady stays false and the placement code does nothing. When both
    /// are missing the warning names the pivot alone.
    /// </summary>
    bool checkRigTransforms()
    {
        if (pivotCameraTransform != null && mainCameraTransform != null) return true;
        Log.Warning($"playerCamera on '{Name}': {(pivotCameraTransform == null ? "pivotCameraTransform" : "mainCameraTransform")} is not set; the rig stays still");
        return false;
    }

    // The scene's starting state name must name a state; a rig without states keeps still.
    void enterStartingState()
    {
        // The default follows the scene's name, and is replaced below by the first usable state's
        // name when the scene's name matches nothing.
        defaultStateName = currentStateName;
        if (firstStateIndex() < 0)
        {
            Log.Warning($"playerCamera on '{Name}': the camera state list is empty; the camera stays paused");
            // With no state to enter, the camera is switched off here and lerpState is left as it
            // is.
            cameraCanBeUsed = false;
            return;
        }
        if (stateIndexOf(currentStateName) < 0)
        {
            cameraStateInfo first = playerCameraStates[firstStateIndex()];
            Log.Warning($"playerCamera on '{Name}': no camera state \"{currentStateName}\"; starting in \"{first.Name}\"");
            currentStateName = first.Name;
            defaultStateName = first.Name;
        }
        setCameraState(currentStateName);
    }

    /// <summary>
    /// Index of the first entry that is not null, or -1 when the list is empty or holds nothing but
    /// nulls.
    /// </summary>
    int firstStateIndex()
    {
        for (int i = 0; i < playerCameraStates.Count; i++)
            if (playerCameraStates[i] != null) return i;
        return -1;
    }

    /// <summary>
    /// With duplicate names the last one is returned, matching setCameraState: for A, B, A the name
    /// A gives 2. Case matters, and -1 means no match.
    /// </summary>
    int stateIndexOf(string stateName)
    {
        int found = -1;
        for (int i = 0; i < playerCameraStates.Count; i++)
        {
            cameraStateInfo? state = playerCameraStates[i];
            if (state != null && string.Equals(state.Name, stateName, StringComparison.Ordinal)) found = i;
        }
        return found;
    }

    // --- states ---

    /// <summary>Enters the named state: it becomes the target the rig blends toward.</summary>
    public void setCameraState(string stateName)
    {
        // A null name is treated as an empty one, so the comparisons and the warning key below
        // need no null checks.
        stateName ??= string.Empty;
        // Runs before the search below, while lerpState still holds the state being left. Just the
        // first matching entry is invoked.
        if (useEventsOnCameraStateChange && hasTargetState)
        {
            // Scene data matches the end event loosely and the start event exactly.
            for (int i = 0; i < cameraStateEventInfoList.Count; i++)
            {
                cameraStateEventInfo? info = cameraStateEventInfoList[i];
                if (info != null && string.Equals(info.Name, lerpState.Name, StringComparison.OrdinalIgnoreCase))
                {
                    info.eventOnCameraEnd.Invoke();
                    break;
                }
            }
        }

        bool found = false;
        for (int i = 0; i < playerCameraStates.Count; i++)
        {
            cameraStateInfo? state = playerCameraStates[i];
            if (state == null || !string.Equals(state.Name, stateName, StringComparison.Ordinal)) continue;
            found = true;
            // A copy, so later edits to lerpState, such as swapped limits or new offsets, do not
            // reach the list entry. The loop goes on after a match, which lets the last duplicate
            // win.
            lerpState = new cameraStateInfo(state);
            hasTargetState = true;
            currentStateName = stateName;
            checkLeanOnStateChange();
        }
        // An unknown name leaves lerpState and currentStateName untouched. The warning is keyed by
        // name, so repeated requests for the same name do not fill the log.
        if (found) checkStateLimits();
        else Log.WarningOnce("playerCamera.state." + stateName, $"playerCamera on '{Name}': no camera state \"{stateName}\"; the camera keeps \"{currentStateName}\"");

        // Raised after the switch, so a listener that asks for the current state name gets the new
        // one.
        if (useEventsOnCameraStateChange)
        {
            for (int i = 0; i < cameraStateEventInfoList.Count; i++)
            {
                cameraStateEventInfo? info = cameraStateEventInfoList[i];
                if (info != null && string.Equals(info.Name, stateName, StringComparison.Ordinal))
                {
                    info.eventOnCameraStart.Invoke();
                    break;
                }
            }
        }

        Camera? view = mainCamera;
        // The field of view is changed just for a free camera and when it differs from the state's
        // value. An active zoom is ended through disableZoom instead of being given a competing
        // transition.
        if (!ignoreMainCameraFovOnSetCameraState && view != null && view.FieldOfView != lerpState.initialFovValue && cameraType == typeOfCamera.free)
        {
            if (usingZoomOn) disableZoom();
            else setMainCameraFov(lerpState.initialFovValue, lerpState.fovTransitionSpeed);
        }

        if (lerpState.setNearClipPlaneValue && view != null) view.NearClipPlane = lerpState.nearClipPlaneValue;
        if (found && moveCameraPositionWithMouseWheelActive && useCameraMouseWheelStates) updateCurrentMouseWheelCameraStateByDistance();
    }

    // Reversed pitch limits would make the clamp flip between them every step.
    void checkStateLimits()
    {
        // Equal limits pass and fix the pitch at one value. Limits of (80, -80) become (-80, 80),
        // in the copy alone, so the warning returns each time that state is entered.
        if (lerpState.yLimits.X <= lerpState.yLimits.Y) return;
        Log.Warning($"playerCamera on '{Name}': camera state \"{lerpState.Name}\" has yLimits ({lerpState.yLimits.X}, {lerpState.yLimits.Y}) lowest above highest; swapped");
        lerpState.yLimits = new Vector2(lerpState.yLimits.Y, lerpState.yLimits.X);
    }

    /// <summary>
    /// Keeps a running lean consistent with the new state, and so needs lerpState to be set
    /// already. If the new state allows leaning, the camera pivot leaves the lean pivot and the
    /// same side is started again; otherwise the lean is cancelled and the removal is requested
    /// through a flag.
    /// </summary>
    void checkLeanOnStateChange()
    {
        if (!leanActive) return;
        if (lerpState.leanEnabled)
        {
            removeMainCameraPivotFromLeanPivot();
            if (leanToRightActive) enableOrDisableRightLean(true);
            else enableOrDisableLeftLean(true);
        }
        else
        {
            leanActive = false;
            obstacleOnLeanDetected = false;
            checkToRemoveMainCameraPivotFromLeanPivot = true;
        }
    }

    /// <summary>The same as <see cref="setCameraState"/>, except in the full-body-awareness view.</summary>
    public void setCameraStateExternally(string stateName)
    {
        // The full-body-awareness view keeps its own state, so requests from outside are dropped
        // without a warning.
        if (fullBodyAwarenessActive) return;
        setCameraState(stateName);
    }

    public string getCurrentStateName() => currentStateName;

    public bool isCurrentCameraStateHeadTrackActive() => currentState.headTrackActive;

    public bool isCurrentCameraLookInPlayerDirection() => currentState.lookInPlayerDirection;

    /// <summary>
    /// A lerp speed of 0 asks for the values at once, which ends the blend by bringing currentState
    /// to the target.
    /// </summary>
    public void resetCurrentCameraStateAtOnce() => currentState.assignCameraStateValues(lerpState, 0f);

    /// <summary>
    /// The first argument is the one written to and the second the source; swapping them would
    /// overwrite the source state.
    /// </summary>
    public void slerpCameraStateAtOnce(cameraStateInfo to, cameraStateInfo from) => to.assignCameraStateValues(from, 0f);

    public void slerpCameraState(cameraStateInfo to, cameraStateInfo from, float lerpSpeed) => to.assignCameraStateValues(from, lerpSpeed);

    /// <summary>
    /// Changes the target alone, so the rig blends toward the new offsets. They last until the next
    /// setCameraState replaces lerpState.
    /// </summary>
    public void configureCurrentLerpState(Vector3 pivotOffset, Vector3 cameraOffset)
    {
        lerpState.pivotPositionOffset = pivotOffset;
        lerpState.camPositionOffset = cameraOffset;
    }

    /// <summary>
    /// Uses currentState, the blended values, whereas the two reset methods below put their
    /// transform at the target offsets from lerpState.
    /// </summary>
    public void configureCameraAndPivotPositionAtOnce()
    {
        if (!rigReady) return;
        pivotCameraTransform!.LocalPosition = currentState.pivotPositionOffset;
        mainCameraTransform!.LocalPosition = currentState.camPositionOffset;
    }

    public void resetPivotCameraTransformLocalPosition()
    {
        if (pivotCameraTransform != null) pivotCameraTransform.LocalPosition = lerpState.pivotPositionOffset;
    }

    public void resetMainCameraTransformLocalPosition()
    {
        if (mainCameraTransform != null) mainCameraTransform.LocalPosition = lerpState.camPositionOffset;
    }

    public void updateCameraStateValuesOnEditor(int stateIndex)
    {
        // The unsigned cast rejects negative indexes with the same test: -1 becomes 4294967295,
        // which is never below the count.
        if ((uint)stateIndex >= (uint)playerCameraStates.Count || playerCameraStates[stateIndex] == null) return;
        // Replaces the target without events, a limit check or a change of currentStateName,
        // unlike setCameraState.
        lerpState = new cameraStateInfo(playerCameraStates[stateIndex]);
        hasTargetState = true;
    }

    // --- pause and permissions ---

    public void pauseOrPlayCamera(bool state)
    {
        cameraCanBeUsed = state;
        // Resuming counts as a rotation, so the time spent paused is not added to the time since
        // the camera last turned.
        if (state) lastTimeCameraRotated = Time.TimeSinceStart;
    }

    public bool cameraCanBeUsedActive() => cameraCanBeUsed;

    public void changeCameraRotationState(bool state) => cameraCanRotate = state;

    public void setCameraRotationInputEnabled(bool state) => cameraRotationInputEnabled = state;

    public void enableCameraRotationInput() => setCameraRotationInputEnabled(true);

    public void disableCameraRotationInput() => setCameraRotationInputEnabled(false);

    public void inputToogleCameraRotationInputState()
    {
        // The toggle obeys the action input permission; the setter above does not and works even
        // when actions are disabled.
        if (cameraActionsInputEnabled) cameraRotationInputEnabled = !cameraRotationInputEnabled;
    }

    public void setCameraActionsInputEnabledState(bool state) => cameraActionsInputEnabled = state;

    public void enableCameraActionsInput() => setCameraActionsInputEnabledState(true);

    public void disableCameraActionsInput() => setCameraActionsInputEnabledState(false);

    // --- the main camera ---

    /// <summary>The camera that renders this player's view; the scene's main camera is taken once when none is set.</summary>
    public Camera? getMainCamera()
    {
        // A rig asked before its start keeps its own camera: the scene's main one may be another player's.
        if (!mainCameraAssigned && mainCamera == null) takeSceneMainCamera();
        // May be null when the scene has no main camera. In that case mainCameraAssigned stays
        // false and the next call searches again.
        return mainCamera;
    }

    /// <summary>
    /// Tries the engine's main camera first, then an entity tagged as main camera in this entity's
    /// own scene. The assigned flag is set on success alone, and the camera is then moved under the
    /// rig.
    /// </summary>
    void takeSceneMainCamera()
    {
        Camera? found = Camera.Main;
        if (found == null && Entity.Scene is Scene scene)
        {
            Entity? tagged = scene.FindWithTag(Camera.MainCameraTag);
            if (IsAlive(tagged)) found = tagged.GetComponent<Camera>();
        }
        if (found == null) return;
        mainCamera = found;
        mainCameraAssigned = true;
        setNewMainCameraOnMainParent();
    }

    /// <summary>
    /// The zero local pose makes the camera follow its parent exactly. Without a camera or a parent
    /// nothing moves.
    /// </summary>
    public void setNewMainCameraOnMainParent()
    {
        if (mainCamera == null || mainCameraParent == null) return;
        Transform cameraTransform = mainCamera.Transform;
        cameraTransform.SetParent(mainCameraParent);
        cameraTransform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
    }

    public void setMainCameraParent(Transform? newParent)
    {
        if (mainCamera != null) mainCamera.Transform.SetParent(newParent);
    }

    public void resetMainCameraLocalPositionRotation()
    {
        if (mainCamera != null) mainCamera.Transform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
    }

    /// <summary>
    /// The rig's own transform for the camera, a field separate from the rendering camera's
    /// transform, so it can exist while mainCamera is null.
    /// </summary>
    public Transform? getCameraTransform() => mainCameraTransform;

    // --- parenting of character and rig ---

    public override void setPlayerAndCameraParent(Transform? newParent)
    {
        Transform? character = playerControllerManager != null ? playerControllerManager.Transform : null;
        if (character != null) character.SetParent(newParent);
        if (playerCameraTransform != null) playerCameraTransform.SetParent(newParent);

        if (newParent == null && playerControllerManager != null)
        {
            Vector3 normal = playerControllerManager.currentNormal;
            // Multiplying the angles by an up normal of (0, 1, 0) clears pitch and roll: (10, 90,
            // 5) becomes (0, 90, 0). With a tilted normal the rotations are left alone, since the
            // product would not be a plain yaw.
            if (Vector3.DistanceSquared(normal, Vec3.Up) < cameraStateInfo.sameVectorSqrTolerance)
            {
                // Upright again: keep only the yaw of each.
                character!.Rotation = Quat.Euler(character.EulerAngles * normal);
                if (playerCameraTransform != null) playerCameraTransform.Rotation = Quat.Euler(playerCameraTransform.EulerAngles * normal);
            }
        }

        // A locked view that follows the player rides along with it.
        lockedCameraSystem.cameraAxis? view = currentLockedCameraAxisInfo;
        // A null parent sends the locked pivot back under the detached locked camera elements
        // instead of to the top of the hierarchy.
        if (cameraType == typeOfCamera.locked && view != null && view.followPlayerPosition && lockedCameraPivot != null)
            lockedCameraPivot.SetParent(newParent != null ? newParent : lockedCameraElementsParent);
    }

    // --- screen information ---

    public void setCanvasInfo(Vector2 sizeDelta, bool usingScreenSpaceCameraValue, bool creatingCharactersOnEditor)
    {
        mainCanvasSizeDelta = sizeDelta;
        // Derived from the full size, so both have to be set together.
        halfMainCanvasSizeDelta = sizeDelta * 0.5f;
        usingScreenSpaceCamera = usingScreenSpaceCameraValue;
    }

    public Vector2 getMainCanvasSizeDelta() => mainCanvasSizeDelta;

    public bool isUsingScreenSpaceCamera() => usingScreenSpaceCamera;

    public Vector2 getScreenCenter()
    {
        var input = GameRuntime.Current.Input;
        int width = input.ScreenWidth, height = input.ScreenHeight;
        // Integer division drops the half pixel of an odd size: a width of 1921 gives 960.
        if (!usingScreenSpaceCamera || mainCamera == null) return new Vector2(width / 2, height / 2);
        var rect = mainCamera.Rect;
        // The camera's rectangle is in fractions of the screen. For the right half of a 1920 wide
        // screen, X and Width are both 0.5, giving 960 + 960 * 0.5 = 1440, the middle of that
        // half.
        return new Vector2(rect.X * width + width / 2 * rect.Width, height / 2 * rect.Height + rect.Y * height);
    }

    // --- rig interface answers of these topics ---

    public override bool isFirstPersonActive() => firstPersonActive;

    public override bool isMoveInXAxisOn2_5d() => moveInXAxisOn2_5d;

    /// <summary>
    /// The value is held by both the camera and the character controller, so it has to be changed
    /// here to keep them equal.
    /// </summary>
    public override void setMoveInXAxisOn2_5dState(bool state)
    {
        moveInXAxisOn2_5d = state;
        if (playerControllerManager != null) playerControllerManager.moveInXAxisOn2_5d = state;
    }

    public override Vector3 getOriginalLockedCameraPivotPosition()
    {
        // The stored position serves a player's camera. For an AI the custom transform is
        // preferred, read afresh on each call so it may move, with the fixed custom position used
        // when it is off or not set.
        if (!usedByAI) return originalLockedCameraPivotPosition;
        if (useCustomOriginalLockedCameraPivotPositionTransform && customOriginalLockedCameraPivotPositionTransform != null)
            return customOriginalLockedCameraPivotPositionTransform.Position;
        return customOriginalLockedCameraPivotPosition;
    }

    public override Transform? getLockedCameraTransform() => lockedMainCameraTransform;

    public override bool isPlayerLookingAtTarget() => lookingAtTarget;

    public override bool is2_5ViewActive() => using2_5ViewActive;

    public override bool istargetToLookLocated() => targetToLook != null;

    public override Transform? getCurrentTargetToLook() => targetToLook;

    public override bool isFullBodyAwarenessEnabled() => fullBodyAwarenessEnabled;
}
