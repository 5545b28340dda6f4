/*
 * Switches a player camera between third person, first person and full-body awareness, held in two
 * flags: firstPersonActive, fullBodyAwarenessActive, and both down for third person. A press
 * enters at inputChangeCameraView, passes the refusals in changeCameraToThirdOrFirstView and
 * reaches changeCameraView, which flips the flags. From there activateFirstPersonCamera or
 * deactivateFirstPersonCamera enters the named camera state and runs updatePlayerStatesToView,
 * which tells the controller, weapons and event lists. The flags must be right before that pass,
 * because it reads them. Level tools reach the same pass with changingCameraViewOnEditor raised.
 */
using Orvane.Engine;
using Orvane.Grab;
using Orvane.Movement;

namespace Orvane.Cameras;

// The three views (third person, first person, full-body awareness), their toggle and what each
// change tells the character's other parts, in a fixed order.
public partial class playerCamera
{
    /// <summary>A main camera this close to the pivot is in first person.</summary>
    public const float firstPersonPlacementDistance = 0.01f;

    public bool useEventOnThirdFirstPersonViewChange;
    public EventList setThirdPersonEvent = new();
    public EventList setFirstPersonEvent = new();
    public bool useEventOnFBAViewChange;
    public EventList eventOnEnableFBA = new();
    public EventList eventOnDisableFBA = new();
    public EventList eventOnEnableFBAInEditor = new();
    public EventList eventOnDisableFBAInEditor = new();
    public EventList setThirdPersonInEditorEvent = new();
    public EventList setFirstPersonInEditorEvent = new();
    public characterStateIconSystem? characterStateIconManager;
    public grabObjects? grabManager;
    public gravitySystem? gravityManager;

    /// <summary>
    /// While up, full-body awareness counts as not in use even when enabled, so the toggle runs
    /// between third and first person, and a list of meshes is switched in place of the single
    /// character mesh.
    /// </summary>
    [NotStored] public bool usingGenericModelActive;
    [NotStored] public bool pausePlayerCameraViewChange;
    [NotStored] public bool changeToNextFreeViewActive;
    /// <summary>
    /// Up from leaving a locked view by input until going back to it by input, which tells such a
    /// visit from ordinary play with the free camera.
    /// </summary>
    [NotStored] public bool temporalCameraViewToLockedCameraActive;
    [NotStored] public bool changingCameraViewOnEditor;

    bool fullBodyAwarenessInUse() => fullBodyAwarenessEnabled && !usingGenericModelActive;

    /// <summary>
    /// A missing scanner counts as not scanning, so after a true answer scannerManager is known not
    /// to be null.
    /// </summary>
    bool scannerScanning() => scannerManager != null && scannerManager.scannerModeIsActivated;

    /// <summary>The view input: toggles the view, or switches the shoulder while aiming in third person.</summary>
    public void inputChangeCameraView()
    {
        // A rig without a controller has nobody to ask, so the press goes on.
        if (playerControllerManager != null)
        {
            var c = playerControllerManager;
            if (c.usingDevice || c.usingSubMenu || c.isPlayerMenuActive() || !c.canMove) return;
        }
        bool freeCamera = cameraType == typeOfCamera.free;
        // With view changes switched off a press still switches the shoulder in the free camera,
        // or moves between a locked view and the free camera.
        if (!changeCameraViewEnabled)
        {
            if (freeCamera && !temporalCameraViewToLockedCameraActive) changeAimSide();
            else toggleTemporalFreeView();
            return;
        }
        if (weaponsManager != null && weaponsManager.editingWeaponAttachments) return;
        if (toogleCameraViewToThirdFirstAndLockedEnabled)
        {
            // Starting in a locked view that may be left, in third person, presses cycle. The
            // first falls through, raises changeToNextFreeViewActive and goes to the free camera;
            // the second lands here, changes to first person and clears the flag; the third finds
            // it down, returns to third person below and enters the locked view again.
            if (freeCamera && (!temporalCameraViewToLockedCameraActive || changeToNextFreeViewActive))
            {
                changeAimSide();
                changeCameraToThirdOrFirstView();
                changeToNextFreeViewActive = false;
                return;
            }
            if (firstPersonActive || fullBodyAwarenessActive)
            {
                changeAimSide();
                changeCameraToThirdOrFirstView();
            }
            changeToNextFreeViewActive = true;
        }
        else if (freeCamera && !temporalCameraViewToLockedCameraActive)
        {
            // The toggle refuses while the controller aims in third person, so during such aiming
            // the shoulder call is the one that can act.
            changeAimSide();
            changeCameraToThirdOrFirstView();
            return;
        }
        toggleTemporalFreeView();
    }

    // A locked view that allows it is left for the free camera and entered again by the next press.
    void toggleTemporalFreeView()
    {
        lockedCameraSystem.cameraAxis? view = currentLockedCameraAxisInfo;
        // No locked view on record, or one that may not be left by input, ends the press without a
        // change.
        if (view == null || !view.canChangeCameraToFreeViewByInput) return;
        if (temporalCameraViewToLockedCameraActive)
        {
            // Cleared before the camera is handed back, while the other direction raises it after
            // its call, so neither call to setCameraToFreeOrLocked starts with the flag up.
            temporalCameraViewToLockedCameraActive = false;
            activatingLockedCameraByInputActive = true;
            setCameraToFreeOrLocked(typeOfCamera.locked, view);
            activatingLockedCameraByInputActive = false;
            return;
        }
        setCameraToFreeOrLocked(typeOfCamera.free, view);
        temporalCameraViewToLockedCameraActive = true;
    }

    /// <summary>The toggle, refused while aiming in third person or scanning.</summary>
    public void changeCameraToThirdOrFirstView()
    {
        if (playerControllerManager != null && playerControllerManager.aimingInThirdPerson) return;
        if (scannerScanning()) return;
        changeCameraView();
        // The scanner was off when the toggle began, so this catches one that was switched on by
        // the parts the toggle calls.
        if (!firstPersonActive && scannerScanning()) scannerManager!.disableScanner();
    }

    /// <summary>Toggles only toward the asked view: true asks for first person, false for third person.</summary>
    public void changeCameraToThirdOrFirstView(bool state)
    {
        if (firstPersonActive != state) changeCameraToThirdOrFirstView();
    }

    /// <summary>True leaves full-body awareness for third person, false enters it from third person.</summary>
    public void setCameraOnThirdPersonOrFBAView(bool state)
    {
        if (fullBodyAwarenessActive == state) changeCameraToThirdOrFirstView();
    }

    /// <summary>The toggle itself, in its fixed order.</summary>
    public void changeCameraView()
    {
        // Taken before the flip, since the branches below need the view being left.
        bool wasFirstPerson = firstPersonActive;
        firstPersonActive = !firstPersonActive;
        if (fullBodyAwarenessInUse())
        {
            // Full-body awareness takes the place of first person here, so the flip above is
            // undone and the other flag turns. It has to turn before deactivateFirstPersonCamera,
            // which picks the state name from it: from third person the flag goes up and the
            // full-body state is entered, and the next toggle enters the third person state.
            firstPersonActive = false;
            fullBodyAwarenessActive = !fullBodyAwarenessActive;
            deactivateFirstPersonCamera();
        }
        else if (wasFirstPerson) deactivateFirstPersonCamera();
        else activateFirstPersonCamera();

        if (headBobManager != null) headBobManager.setFirstOrThirdHeadBobView(firstPersonActive);
        if (playerControllerManager != null) playerControllerManager.setLastTimeMoved();
        if (powersManager != null) powersManager.changeCameraToThirdOrFirstView(firstPersonActive);
        if (gravityManager != null) gravityManager.changeCameraView(firstPersonActive);
        // Tests the new view, so both directions of the full-body toggle take the drop branch as
        // well as a return from first person.
        if (!firstPersonActive) checkIfDropObjectIfNotPhysical(true);
        else if (grabManager != null) grabManager.setAimingState(true);

        if (weaponsManager != null)
        {
            if (fullBodyAwarenessInUse()) weaponsManager.setFullBodyAwarenessActiveState(fullBodyAwarenessActive, false, pivotCameraTransform);
            else weaponsManager.setCurrentWeaponsParent(firstPersonActive);
        }
        // Runs on entering and on leaving full-body awareness, after the new state has been
        // entered, because these calls work on the state now current.
        if (fullBodyAwarenessInUse())
        {
            resetCurrentCameraStateAtOnce();
            configureCameraAndPivotPositionAtOnce();
        }
        if (!fullBodyAwarenessActive && isLeanActive()) checkResetLeanState(true);
    }

    /// <summary>
    /// The same pair of calls as the input, without its checks on devices, menus, weapon editing
    /// and changeCameraViewEnabled; the refusals inside the toggle still hold.
    /// </summary>
    public void changeTypeView()
    {
        changeAimSide();
        changeCameraToThirdOrFirstView();
    }

    /// <summary>
    /// Leaves fullBodyAwarenessActive as it is. The flag and the camera state come before
    /// updatePlayerStatesToView, which passes the flag on to the character.
    /// </summary>
    public void activateFirstPersonCamera()
    {
        firstPersonActive = true;
        setCameraState(crouching ? defaultFirstPersonCrouchStateName : defaultFirstPersonStateName);
        updatePlayerStatesToView();
        updateReticleActive();
    }

    /// <summary>
    /// Serves third person and full-body awareness alike: a caller that wants the latter sets
    /// fullBodyAwarenessActive first, otherwise the third person state is entered. Crouching picks
    /// the crouch variant of either.
    /// </summary>
    public void deactivateFirstPersonCamera()
    {
        firstPersonActive = false;
        if (fullBodyAwarenessActive) setCameraState(crouching ? defaultFullBodyAwarenessCrouchStateName : defaultFullBodyAwarenessStateName);
        else setCameraState(crouching ? defaultThirdPersonCrouchStateName : defaultThirdPersonStateName);
        updatePlayerStatesToView();
        updateReticleActive();
    }

    // --- setting a character's starting view, as scene data: the view change runs as configuring ---

    public void activateFirstPersonCameraEditor() => runViewChangeOnEditor(true);

    public void deactivateFirstPersonCameraEditor() => runViewChangeOnEditor(false);

    public void activeFullBodyAwarenessEditor() => setFullBodyAwarenessOnEditor(true);

    public void deactiveFullBodyAwarenessEditor() => setFullBodyAwarenessOnEditor(false);

    /// <summary>
    /// The flag is up just for this call; updatePlayerStatesToView reads it to skip the ground
    /// probe and grabbed object, and to fire the editor event lists.
    /// </summary>
    void runViewChangeOnEditor(bool firstPerson)
    {
        changingCameraViewOnEditor = true;
        if (firstPerson) activateFirstPersonCamera();
        else deactivateFirstPersonCamera();
        changingCameraViewOnEditor = false;
    }

    /// <summary>
    /// Asks for the non-first-person change in both cases, as the flag set beforehand decides
    /// between the full-body and third person states. The weapons get true as their second
    /// argument, where the running toggle passes false.
    /// </summary>
    void setFullBodyAwarenessOnEditor(bool state)
    {
        fullBodyAwarenessActive = state;
        runViewChangeOnEditor(false);
        if (weaponsManager != null) weaponsManager.setFullBodyAwarenessActiveState(state, true, pivotCameraTransform);
        resetPivotCameraTransformLocalPosition();
        resetMainCameraTransformLocalPosition();
    }

    /// <summary>The view buttons of a level tool: their bound lists do the configuring.</summary>
    public void setFirstOrThirdPersonInEditor(bool state) => (state ? setFirstPersonInEditorEvent : setThirdPersonInEditorEvent).Invoke();

    public void setFirstPersonInEditor() => setFirstOrThirdPersonInEditor(true);

    public void setThirdPersonInEditor() => setFirstOrThirdPersonInEditor(false);

    /// <summary>
    /// First person is asked for from third person alone; from either of the other views this asks
    /// for third person.
    /// </summary>
    public void toggleViewOnEditor() => setFirstOrThirdPersonInEditor(!firstPersonActive && !fullBodyAwarenessActive);

    public void setFullBodyAwarenessEnabledFromEditor(bool state) => fullBodyAwarenessEnabled = state;

    /// <summary>Tells the character the view, in its twelve steps.</summary>
    public void updatePlayerStatesToView()
    {
        // Copied once, so one pass hands out a single answer even if a call or event on the way
        // changes firstPersonActive.
        bool firstPerson = firstPersonActive;
        var c = playerControllerManager;
        bool onGround = false;
        if (c != null) c.checkAnimatorIsEnabled(firstPerson);
        checkCharacterStateIconForViewChange();
        if (c != null) c.setFootStepManagerState(firstPerson);
        if (!changingCameraViewOnEditor)
        {
            if (grabManager != null) grabManager.checkPhysicalObjectGrabbedPosition(firstPerson);
            if (c != null)
            {
                // The ground is probed once and the answer kept, because it is written again near
                // the end, after the steps between may have changed it.
                onGround = c.checkIfPlayerOnGroundWithRaycast();
                c.setOnGroundState(onGround);
                c.setOnGroundAnimatorIDValueWithoutCheck(onGround);
            }
        }
        if (c != null) c.setFirstPersonViewActiveState(firstPerson);
        if (changingCameraViewOnEditor)
        {
            // While configuring, the view is noted on the controller as the one to start in, and
            // the running change is not made.
            if (c != null) c.fullBodyAwarenessActiveAtStart = fullBodyAwarenessActive;
            checkActivateOrDeactivateHeadColliderOnFBA(fullBodyAwarenessActive);
        }
        else
        {
            if (c != null) c.setFullBodyAwarenessActiveState(fullBodyAwarenessActive);
            // The controller calls back the rig it knows; without one that knows this rig, the rig calls its own parts.
            if (c == null || !ReferenceEquals(c.playerCameraManager, this))
            {
                setFBAPivotCameraTransformActiveState(fullBodyAwarenessActive);
                startOrStopUpdatePivotPositionOnFBA(fullBodyAwarenessActive);
                checkActivateOrDeactivateHeadColliderOnFBA(fullBodyAwarenessActive);
            }
        }

        // Fires on each pass while enabled, by the flag's present value, so a bound listener can
        // be told the same view twice in a row.
        if (fullBodyAwarenessEnabled && useEventOnFBAViewChange)
        {
            if (changingCameraViewOnEditor) (fullBodyAwarenessActive ? eventOnEnableFBAInEditor : eventOnDisableFBAInEditor).Invoke();
            else (fullBodyAwarenessActive ? eventOnEnableFBA : eventOnDisableFBA).Invoke();
        }

        // Hides the character in first person; full-body awareness keeps firstPersonActive down,
        // so the body stays visible there.
        if (c != null)
        {
            if (usingGenericModelActive) c.setCharacterMeshesListToDisableOnEventState(!firstPerson);
            else c.setCharacterMeshGameObjectState(!firstPerson);
        }

        if (useEventOnThirdFirstPersonViewChange) (firstPerson ? setFirstPersonEvent : setThirdPersonEvent).Invoke();
        if (!useCustomThirdPersonAimActivePaused) clearCustomAim();
        if (!changingCameraViewOnEditor && c != null)
        {
            c.setOnGroundState(onGround);
            c.setOnGroundAnimatorIDValueWithoutCheck(onGround);
        }
        if (headBobManager != null) headBobManager.setFirstPersonViewActiveState(firstPerson);
        if (weaponsManager != null) weaponsManager.setFirstPersonViewActiveState(firstPerson);
    }

    /// <summary>The controller crouches or stands: the crouch or standing state of the current view.</summary>
    public override void crouch(bool isCrouching)
    {
        // A locked camera keeps its state, but crouching is still recorded below, so a later view
        // change picks the right variant.
        if (cameraType == typeOfCamera.free)
        {
            if (fullBodyAwarenessActive) setCameraState(isCrouching ? defaultFullBodyAwarenessCrouchStateName : defaultFullBodyAwarenessStateName);
            else if (firstPersonActive) setCameraState(isCrouching ? defaultFirstPersonCrouchStateName : defaultFirstPersonStateName);
            else setCameraState(isCrouching ? defaultThirdPersonCrouchStateName : defaultThirdPersonStateName);
        }
        crouching = isCrouching;
        // The state just entered is not an aiming one, so aiming is started again, after crouching
        // holds its new value.
        if (!firstPersonActive && aimingInThirdPerson) activateAiming();
    }

    public void setCameraStateOnlyOnThirdPerson(string stateName)
    {
        if (!firstPersonActive && !fullBodyAwarenessActive && cameraType == typeOfCamera.free) setCameraState(stateName);
    }

    public void setDefaultCameraStateOnlyOnThirdPerson() => setCameraStateOnlyOnThirdPerson(defaultThirdPersonStateName);

    public bool isFullBodyAwarenessActive() => fullBodyAwarenessActive;

    /// <summary>False while a locked camera is in use.</summary>
    public bool isCameraTypeFree() => cameraType == typeOfCamera.free;

    /// <summary>
    /// Writes the flag alone: no camera state is entered and no other part is told, unlike the
    /// toggle.
    /// </summary>
    public void setFullBodyAwarenessActiveState(bool state) => fullBodyAwarenessActive = state;

    public void setFullBodyAwarenessEnabled(bool state) => fullBodyAwarenessEnabled = state;

    /// <summary>
    /// Compares world positions, with the limit itself excluded: 0.005 apart is first person, 0.01
    /// is not. A missing transform answers false.
    /// </summary>
    public bool isCameraPlacedInFirstPerson() =>
        mainCameraTransform != null && pivotCameraTransform != null
        && System.Numerics.Vector3.Distance(mainCameraTransform.Position, pivotCameraTransform.Position) < firstPersonPlacementDistance;

    public bool isChangeCameraViewEnabled() => changeCameraViewEnabled && !pausePlayerCameraViewChange;

    public bool isPausePlayerCameraViewChangeActive() => pausePlayerCameraViewChange;

    public void setPausePlayerCameraViewChangeState(bool state) => pausePlayerCameraViewChange = state;

    public void enableOrDisableChangeCameraView(bool state) => changeCameraViewEnabled = state;

    /// <summary>
    /// Puts back the value kept in originalChangeCameraViewEnabled, undoing calls to
    /// enableOrDisableChangeCameraView.
    /// </summary>
    public void setOriginalchangeCameraViewEnabledValue() => changeCameraViewEnabled = originalChangeCameraViewEnabled;

    public string getDefaultThirdPersonStateName() => defaultThirdPersonStateName;

    public string getDefaultFirstPersonStateName() => defaultFirstPersonStateName;

    public string getDefaultFullBodyAwarenessStateName() => defaultFullBodyAwarenessStateName;

    public string getDefaultVehiclePassengerStateName() => defaultVehiclePassengerStateName;

    /// <summary>
    /// Takes effect when third person is next entered; the state in use is not changed by the new
    /// name.
    /// </summary>
    public void setDefaultThirdPersonStateName(string name) => defaultThirdPersonStateName = name;

    public void setDefaultFirstPersonStateName(string name) => defaultFirstPersonStateName = name;

    public void checkIfDropObjectIfNotPhysical(bool disableAimState)
    {
        if (grabManager != null) grabManager.checkIfDropObjectIfNotPhysical(disableAimState);
    }

    public void checkCharacterStateIconForViewChange()
    {
        if (characterStateIconManager != null) characterStateIconManager.checkCharacterStateIconForViewChange();
    }
}
