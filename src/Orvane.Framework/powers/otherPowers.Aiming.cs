/*
 * Input reaches useAimMode, which flips the third person aim flag and then calls activateAimMode
 * or deactivateAimMode to bring the camera, arms, cursor, body and arc preview in line with it.
 * Free fire goes through the same method: checkFreeFireStart marks the aim as coming from firing,
 * checkFreeFireRelease turns it into a kept aim, and updateFreeFireTimeout flips it off later.
 * Since useAimMode flips instead of setting, the free-fire flags have to be right before it is
 * called. First person is handled apart, by changeCameraToThirdOrFirstView, and useAimMode returns
 * at once there. Several flags are mirrored on the player controller and the camera, so change
 * them through the methods here.
 */
using System.Numerics;
using Orvane.Engine;

namespace Orvane.Powers;

// Aim mode with its camera state, hand side and shooting point, the powers mode, and free fire:
// firing in third person without aiming aims for as long as the firing goes on, and a short while after.
public partial class otherPowers
{
    public const float defaultTimeToStopAimAfterStopFiring = 0.85f;

    public bool canFirePowersWithoutAiming;
    public bool useAimCameraOnFreeFireMode;
    public float timeToStopAimAfterStopFiring = defaultTimeToStopAimAfterStopFiring;
    public bool headLookWhenAiming;
    public float headLookSpeed;
    public Transform? headLookTarget;
    /// <summary>
    /// Makes deactivateAimMode leave the camera's aim state alone; changeCameraToThirdOrFirstView
    /// sets it for the length of one call.
    /// </summary>
    public bool ignoreDeactivateAiming;
    public bool useEventsOnStateChange;
    public EventList evenOnStateEnabled = new();
    public EventList eventOnStateDisabled = new();
    public bool useEventOnStartStopAim;
    public EventList eventOnStartAim = new();
    public EventList eventOnStopAim = new();
    public Entity? powersInfoPanel;
    /// <summary>The hands that hold the shooting point in third person, and the one holding it now.</summary>
    public class aimSettings
    {
        public Entity? leftHand;
        public Entity? rightHand;
        [NotStored] public Entity? handActive;
    }

    public aimSettings aimsettings = new();
    public bool useUpperBodyRotationSystemToAim = true;
    public bool usePowerRotationPoint;
    public Transform? powerRotationPoint;
    public Orvane.Weapons.weaponRotationPointInfo? rotationPointInfo;
    public Orvane.Body.upperBodyRotationSystem? upperBodyRotationManager;
    public Orvane.Body.headTrack? headTrackManager;
    public Orvane.Weapons.playerWeaponsManager? weaponsManager;
    public bool useAimAssistInThirdPerson;
    public bool useMaxDistanceToCameraCenterAimAssist;
    public float maxDistanceToCameraCenterAimAssist;
    public bool useAimAssistInLockedCamera = true;
    public bool useLowerRotationSpeedAimedThirdPerson;
    public float verticalRotationSpeedAimedInThirdPerson = 4f;
    public float horizontalRotationSpeedAimedInThirdPerson = 4f;
    public bool runWhenAimingPowerInThirdPerson;
    public bool stopRunIfPreviouslyNotRunning;
    public bool canCrouchWhenUsingPowersOnThirdPerson = true;
    public bool setNewAnimatorCrouchID;
    public int newAnimatorCrouchID;
    public Engine.UI.RectTransform? cursorRectTransform;

    [NotStored] public bool aimingInThirdPerson;
    [NotStored] public bool aimingInFirstPerson;
    /// <summary>
    /// What the aim button last asked for, not whether aim is on. useAimMode reads it to decide if
    /// the button takes an aim over from free fire.
    /// </summary>
    [NotStored] public bool aimModeInputPressed;
    [NotStored] public bool usingPowers;
    /// <summary>
    /// True from the fire press to its release in free fire; after the release
    /// checkToKeepPowersAfterAimingPowerFromShooting carries the aim until the timeout.
    /// </summary>
    [NotStored] public bool aimingPowerFromShooting;
    [NotStored] public bool usingFreeFireMode;
    [NotStored] public bool checkToKeepPowersAfterAimingPowerFromShooting;
    /// <summary>
    /// The kept aim for a character that does not move in the 3D world. It is set at the fire press
    /// already, because the release handles 3D movement alone.
    /// </summary>
    [NotStored] public bool checkToKeepPowersAfterAimingPowerFromShooting2_5d;
    /// <summary>
    /// Whether the character ran before aiming, so that the end of the aim does not stop a run the
    /// aim did not start.
    /// </summary>
    [NotStored] public bool runningPreviouslyAiming;
    [NotStored] public bool newAnimatorCrouchIDActive;
    /// <summary>
    /// Marks an aim that firing began. It is cleared wherever the third person aim flag goes off,
    /// and when free fire is cancelled.
    /// </summary>
    [NotStored] public bool weaponAimedFromFiringActive;
    [NotStored] public bool firstPersonActive;
    [NotStored] public bool aimSideIsRight = true;
    [NotStored] public bool usingRightArm = true;
    [NotStored] public bool dead;
    [NotStored] public bool startInitialized;

    public virtual bool isAimingPower() => aimingInThirdPerson || aimingInFirstPerson;
    public bool isAimingPowerInFirstPerson() => aimingInFirstPerson;
    public bool isAimingPowerInThirdPerson() => aimingInThirdPerson;
    public bool isUsingPowers() => usingPowers;

    public virtual void inputSetAimPowerState(bool state)
    {
        // The press and the release each lead to one flip in useAimMode: true switches the aim on,
        // the false that follows switches it off.
        if (!canUseAimInput()) return;
        aimModeInputPressed = state;
        useAimMode();
    }

    public void inputAimPower()
    {
        if (!canUseAimInput()) return;
        // One button press per change: the wish is inverted here, and useAimMode flips the aim
        // along with it.
        aimModeInputPressed = !aimModeInputPressed;
        useAimMode();
    }

    bool canUseAimInput() => !otherPowersInputPaused && canUseInput() && !playerCurrentlyBusy && powersModeActive;

    /// <summary>Aim mode on or off in third person.</summary>
    public void useAimMode()
    {
        if (!canMove || !settings.aimModeEnabled || firstPersonActive) return;
        Character.playerController? controller = playerControllerManager;
        if (controller != null && controller.sphereModeActive) return;
        // The character is asked to stand up first. If it is still crouching after that, the aim
        // state stays as it was.
        if (!canCrouchWhenUsingPowersOnThirdPerson && controller != null && controller.crouching)
        {
            controller.crouch();
            if (controller.crouching) return;
        }
        // Pressing aim during a free-fire aim must not flip it off. In that case the flip is
        // skipped, the free-fire flags are cleared below and the aim stays on as a normal one; the
        // button's release then finds fromFiring false and ends it.
        bool fromFiring = aimingPowerFromShooting || checkToKeepPowersAfterAimingPowerFromShooting;
        if (!(fromFiring && aimingInThirdPerson)) aimOrKeepPower();
        // The aim button takes aim mode over from free fire.
        if (aimModeInputPressed && (checkToKeepPowersAfterAimingPowerFromShooting || usingFreeFireMode)) disableFreeFireModeState();
        // Decided by the flags and not by the flip, so a taken-over aim runs activateAimMode
        // again, this time without the free-fire exceptions.
        if (aimingInThirdPerson || aimingInFirstPerson) activateAimMode();
        else deactivateAimMode();
        checkRunWhileAiming(controller);
    }

    void checkRunWhileAiming(Character.playerController? controller)
    {
        // While fire is held in free fire, running is left alone.
        if (!runWhenAimingPowerInThirdPerson || aimingPowerFromShooting || controller == null) return;
        if (aimingInThirdPerson)
        {
            // Must be read before checkIfCanRun, which may start the run. A walker gets false here
            // and is stopped at the end if stopRunIfPreviouslyNotRunning is set; a runner gets
            // true and runs on.
            runningPreviouslyAiming = controller.running;
            if (!runningPreviouslyAiming) controller.checkIfCanRun();
        }
        else if (stopRunIfPreviouslyNotRunning && !runningPreviouslyAiming) controller.stopRun();
    }

    /// <summary>
    /// Flips the flag of the current view and tells the controller. The camera, arms and cursor are
    /// not touched; useAimMode does that afterwards.
    /// </summary>
    public void aimOrKeepPower()
    {
        if (!firstPersonActive)
        {
            aimingInThirdPerson = !aimingInThirdPerson;
            if (!aimingInThirdPerson) weaponAimedFromFiringActive = false;
        }
        else aimingInFirstPerson = !aimingInFirstPerson;
        bool aiming = firstPersonActive ? aimingInFirstPerson : aimingInThirdPerson;
        mirrorAimingPowers(aiming);
        checkAimCrouchID(aiming);
    }

    // The animator's crouch pose while aiming, through the weapons manager; back to 0 when the aim ends.
    void checkAimCrouchID(bool aiming)
    {
        if (!setNewAnimatorCrouchID || weaponsManager == null) return;
        if (aiming)
        {
            weaponsManager.setCurrentCrouchID(newAnimatorCrouchID);
            newAnimatorCrouchIDActive = true;
        }
        else if (newAnimatorCrouchIDActive)
        {
            // Reset just if the aim set it, so that ending an aim does not wipe a crouch ID that
            // came from elsewhere.
            weaponsManager.setCurrentCrouchID(0);
            newAnimatorCrouchIDActive = false;
        }
    }

    /// <summary>
    /// Sets the flag where aimOrKeepPower flips it, so a repeated call changes nothing more. Like
    /// it, this leaves the camera and arms as they are.
    /// </summary>
    public void aimOrKeepPowerInThirdPerson(bool state)
    {
        aimingInThirdPerson = state;
        if (!state) weaponAimedFromFiringActive = false;
        mirrorAimingPowers(state);
    }

    public void aimOrKeepPowerInFirstPerson(bool state)
    {
        aimingInFirstPerson = state;
        mirrorAimingPowers(state);
    }

    public void setAimOrKeepPowerState(bool firstPersonState, bool thirdPersonState)
    {
        aimingInFirstPerson = firstPersonState;
        aimingInThirdPerson = thirdPersonState;
        if (!thirdPersonState) weaponAimedFromFiringActive = false;
        // The controller follows the third person flag here: (true, false) turns first person aim
        // on and leaves the controller's aimingPowers false.
        mirrorAimingPowers(thirdPersonState);
    }

    public void keepPower()
    {
        // deactivateAimMode calls this, so callers that skip the flip, such as death or leaving
        // the powers mode, still end with both flags clear.
        aimingInThirdPerson = false;
        aimingInFirstPerson = false;
        weaponAimedFromFiringActive = false;
        mirrorAimingPowers(false);
    }

    // The controller follows the flag just changed, whichever view it belongs to.
    void mirrorAimingPowers(bool aiming)
    {
        if (playerControllerManager != null) playerControllerManager.aimingPowers = aiming;
    }

    public void activateAimMode()
    {
        if (grabObjectsManager != null) grabObjectsManager.checkIfDropObjectIfPhysical();
        // True while fire is held in free fire. The camera then stays in its normal view, unless
        // useAimCameraOnFreeFireMode asks for the aim view.
        bool freeFire = aimingPowerFromShooting && canFirePowersWithoutAiming;
        if (playerCameraManager != null && (!freeFire || useAimCameraOnFreeFireMode)) playerCameraManager.activateAiming();
        if (headLookWhenAiming && IKManager != null) IKManager.setHeadLookState(true, headLookSpeed, headLookTarget);
        if (playerControllerManager != null) playerControllerManager.enableOrDisableAiminig(true);
        setUsingPowersState(true);
        enableOrDisablePowerCursor(true);
        if (grabObjectsManager != null) grabObjectsManager.setAimingState(true);
        if (IKManager != null) IKManager.changeArmState(1f);
        setBodyAim(true);
        checkAimAssist(true);
        // Reads the aim flags to pick the view, so they have to be set before activateAimMode is
        // called.
        checkParableTrayectory(true);
        // Free fire keeps the normal turning speed. deactivateAimMode puts the original speed back
        // under the same option, whether or not it was changed.
        if (!usingFreeFireMode && useLowerRotationSpeedAimedThirdPerson && playerCameraManager != null)
            playerCameraManager.changeRotationSpeedValue(verticalRotationSpeedAimedInThirdPerson, horizontalRotationSpeedAimedInThirdPerson);
        checkEventsOnAimStateChange(true);
    }

    public void deactivateAimMode()
    {
        if (headLookWhenAiming && IKManager != null) IKManager.setHeadLookState(false, headLookSpeed, headLookTarget);
        // Skipped during a change of view, where the camera has already taken its new state.
        if (!ignoreDeactivateAiming && playerCameraManager != null) playerCameraManager.deactivateAiming();
        if (playerControllerManager != null) playerControllerManager.enableOrDisableAiminig(false);
        setUsingPowersState(false);
        enableOrDisablePowerCursor(false);
        if (grabObjectsManager != null) grabObjectsManager.checkIfDropObjectIfNotPhysical(true);
        if (IKManager != null) IKManager.changeArmState(0f);
        setBodyAim(false);
        keepPower();
        checkAimAssist(false);
        checkParableTrayectory(false);
        // Enemies already located are cleared even if homingProjectiles is off by now, so that
        // their icons do not outlast the aim.
        if (homingProjectiles || locatedEnemies.Count > 0)
        {
            homingProjectiles = false;
            removeLocatedEnemiesIcons();
        }
        if (useLowerRotationSpeedAimedThirdPerson && playerCameraManager != null) playerCameraManager.setOriginalRotationSpeed();
        checkEventsOnAimStateChange(false);
    }

    /// <summary>
    /// Without a controller the character counts as moving in the 3D world.
    /// </summary>
    bool movingIn3dWorld => playerControllerManager == null || playerControllerManager.isPlayerMovingOn3dWorld();

    // The body follows the aim by bending the upper body, or else by the head track's body weight.
    void setBodyAim(bool state)
    {
        // Upper body bending is for 3D movement; otherwise the head track takes over. If bending
        // applies but its manager is missing, nothing is done and the head track is not used in
        // its place.
        if (useUpperBodyRotationSystemToAim && movingIn3dWorld)
        {
            if (upperBodyRotationManager == null) return;
            Orvane.Body.upperBodyRotationSystem upper = upperBodyRotationManager;
            // The rotation point is handed over before the upper body is switched on below, and
            // just for third person.
            if (state && !firstPersonActive && usePowerRotationPoint)
            {
                upper.setCurrentWeaponRotationPoint(powerRotationPoint, rotationPointInfo, -1);
                upper.setUsingWeaponRotationPointState(true);
            }
            upper.enableOrDisableIKUpperBody(state);
            return;
        }
        setHeadTrackAim(state);
    }

    void setHeadTrackAim(bool state)
    {
        if (headTrackManager == null) return;
        Orvane.Body.headTrack head = headTrackManager;
        // The full body weight of 1 is lent for the aim; afterwards the head track goes back to
        // its own value.
        if (state) head.setCameraBodyWeightValue(1f);
        else head.setOriginalCameraBodyWeightValue();
        head.setHeadTrackActiveWhileAimingState(state);
        head.setCanUseHeadTrackOnLockedCameraActiveState(state);
    }

    // Lock-on help while aiming: the camera looks for a target near the power cursor.
    void checkAimAssist(bool state)
    {
        if (!useAimAssistInThirdPerson || playerCameraManager == null) return;
        if (playerControllerManager != null && playerControllerManager.turnBasedCombatActionActive) return;
        Cameras.playerCamera camera = playerCameraManager;
        // The camera gets the power cursor as its locked cursor during the aim, and null when the
        // aim ends.
        camera.setCurrentLockedCameraCursor(state ? cursorRectTransform : null);
        camera.setMaxDistanceToCameraCenter(useMaxDistanceToCameraCenterAimAssist, maxDistanceToCameraCenterAimAssist);
        if (!state)
        {
            camera.setLookAtTargetState(false, null);
            return;
        }
        if (!camera.isCameraTypeFree() && useAimAssistInLockedCamera) camera.setLookAtTargetOnLockedCameraState();
        camera.setLookAtTargetState(true, null);
        camera.disableStrafeModeActivateFromNoTargetsFoundActive();
    }

    /// <summary>The throw-arc preview of a launched power, shown while it is aimed in a view that asks for it.</summary>
    public void checkParableTrayectory(bool parableState)
    {
        if (parable == null) return;
        Powers? power = currentPower;
        // The power has to launch a projectile and allow the arc in the view that is aimed. A
        // power that allows it in third person alone shows none in first person, even when
        // parableState is true.
        bool show = parableState && power != null && power.launchProjectile
            && ((power.activateLaunchParableThirdPerson && aimingInThirdPerson) || (power.activateLaunchParableFirstPerson && aimingInFirstPerson));
        if (!show)
        {
            parable.changeParableState(false);
            return;
        }
        Transform? zone = shootsettings.shootZone;
        // The arc is moved to the shooting point and given its start before it is switched on, so
        // it does not show at its old place.
        if (zone != null && parableGameObject != null) parableGameObject.Transform.Position = zone.Position;
        parable.shootPosition = zone;
        parable.changeParableState(true);
    }

    /// <summary>The cursor and the arc preview on or off together.</summary>
    public void changePlayerMode(bool state)
    {
        enableOrDisablePowerCursor(state);
        checkParableTrayectory(state);
    }

    public void checkIfChangePlayerMode()
    {
        // Refreshes the cursor and arc of powers in use; otherwise they stay as they are.
        if (usingPowers) changePlayerMode(true);
    }

    /// <summary>
    /// First person shows the cursor, third person hides it.
    /// </summary>
    public void checkIfChangePlayerModeAccordingToViewType() => changePlayerMode(firstPersonActive);

    public void checkEventsOnAimStateChange(bool state)
    {
        if (!useEventOnStartStopAim) return;
        if (state) eventOnStartAim.Invoke();
        else eventOnStopAim.Invoke();
    }

    public void checkEventsOnStateChange(bool state)
    {
        if (!useEventsOnStateChange) return;
        if (state) evenOnStateEnabled.Invoke();
        else eventOnStateDisabled.Invoke();
    }

    public void setUsingPowersState(bool state)
    {
        // The controller keeps its own copy, so setting the field directly would leave the two out
        // of step.
        usingPowers = state;
        if (playerControllerManager != null) playerControllerManager.usingPowers = state;
    }

    /// <summary>The power cursor (with the regular or the power's own reticle) on or off.</summary>
    public void enableOrDisablePowerCursor(bool state)
    {
        Entity? cursor = settings.cursor;
        if (cursor == null) return;
        if (cursor.ActiveSelf != state) cursor.SetActive(state);
        if (state) checkCustomReticle();
        else if (cursorRectTransform != null) cursorRectTransform.LocalPosition = Vector3.Zero;
        if (playerCameraManager != null) playerCameraManager.checkUpdateReticleActiveState(state);
    }

    public void checkCustomReticle()
    {
        if (settings.cursor == null) return;
        bool custom = currentPower != null && currentPower.useCustomReticle;
        if (settings.customReticle != null && settings.customReticle.ActiveSelf != custom) settings.customReticle.SetActive(custom);
        // The regular reticle is the opposite of the custom one, so being equal to custom means it
        // is wrong. With custom true and the regular one active, the test matches and it is
        // switched off.
        if (settings.regularReticle != null && settings.regularReticle.ActiveSelf == custom) settings.regularReticle.SetActive(!custom);
        if (custom && settings.customReticleImage != null) settings.customReticleImage.Texture = currentPower!.customReticle;
    }

    public void enableOrDisablePowersInfoPanel(bool state)
    {
        if (powersInfoPanel != null && powersInfoPanel.ActiveSelf != state) powersInfoPanel.SetActive(state);
    }

    /// <summary>The hand that holds the shooting point in third person.</summary>
    public void setAimModeSide(bool state)
    {
        aimSideIsRight = state;
        aimsettings.handActive = state ? aimsettings.rightHand : aimsettings.leftHand;
        if (IKManager != null) IKManager.changeArmSide(state);
        usingRightArm = state;
        // In first person the shooting point hangs on the camera, so the new hand is just
        // remembered until third person returns.
        if (!firstPersonActive) placeShootZone();
    }

    /// <summary>The camera's view changed: aim is left (the camera keeps its new state) and the shooting point moves.</summary>
    public void changeCameraToThirdOrFirstView(bool state)
    {
        // Saved and put back below, so that a value set by someone else survives the change of
        // view.
        bool previousIgnore = ignoreDeactivateAiming;
        ignoreDeactivateAiming = true;
        // Has to come before setAimOrKeepPowerState, because it ends in keepPower, which would
        // clear the first person aim set there.
        if (aimingInThirdPerson || aimingInFirstPerson) deactivateAimMode();
        ignoreDeactivateAiming = previousIgnore;
        firstPersonActive = state;
        placeShootZone();
        // In first person powers are always aimed.
        setAimOrKeepPowerState(state, false);
        if (powersModeActive)
        {
            // Called with true for both views: in third person neither aim flag is set at this
            // point, so the call hides the arc.
            checkParableTrayectory(true);
            if (state) enableOrDisablePowerCursor(true);
            setUsingPowersState(state);
        }
        else setUsingPowersState(false);
    }

    /// <summary>
    /// The shooting point hangs on the camera in first person and on the active hand in third. If
    /// that parent is missing it stays where it was; a missing firstPersonShootPosition gives the
    /// camera's own origin.
    /// </summary>
    void placeShootZone()
    {
        Transform? zone = shootsettings.shootZone;
        if (zone == null) return;
        if (firstPersonActive)
        {
            if (mainCameraTransform == null) return;
            zone.SetParent(mainCameraTransform);
            zone.LocalPosition = shootsettings.firstPersonShootPosition != null ? shootsettings.firstPersonShootPosition.LocalPosition : Vector3.Zero;
        }
        else
        {
            Entity? hand = aimsettings.handActive;
            if (hand == null) return;
            zone.SetParent(hand.Transform);
            zone.LocalPosition = Vector3.Zero;
        }
        zone.LocalRotation = Quaternion.Identity;
    }

    /// <summary>Powers become (or stop being) the character's active mode.</summary>
    public void setPowersModeState(bool state)
    {
        powersModeActive = state;
        if (!state && startInitialized) disableFreeFireModeState();
        // The aim key is one of the mode's own keys and goes off with it, so its release never comes: an aim left on
        // would keep the camera, the cursor and the arm aimed outside the mode. A caller whose switch ended aim already
        // has both flags clear, and gets no second stop.
        if (!state && (aimingInThirdPerson || aimingInFirstPerson) && !firstPersonActive) deactivateAimMode();
        checkEventsOnStateChange(state);
        enableOrDisablePowersInfoPanel(state);
    }

    [NotStored] public bool actionActive;

    public void setActionActiveState(bool state) => actionActive = state;

    /// <summary>An animated action starts (false) or ends (true): the power arm lets go while it plays.</summary>
    public void enableOrDisableIKOnPowersDuringAction(bool state)
    {
        // The sense is inverted: false, an action starting, gives actionActive true, the body aim
        // off and an arm weight of 0; true gives the opposite.
        actionActive = !state;
        if (useUpperBodyRotationSystemToAim && movingIn3dWorld)
        {
            if (upperBodyRotationManager != null) upperBodyRotationManager.enableOrDisableIKUpperBody(state);
        }
        else setHeadTrackAim(state);
        if (IKManager != null) IKManager.changeArmState(state ? 1f : 0f);
    }

    /// <summary>Dead or alive again; a death outside first person leaves the power aim.</summary>
    public void death(bool state)
    {
        dead = state;
        // Coming back to life does not restore the aim; the player has to aim again.
        if (state && !firstPersonActive && aimingInThirdPerson) deactivateAimMode();
    }

    // --- free fire ---

    void checkFreeFireStart()
    {
        if (!canFirePowersWithoutAiming || firstPersonActive) return;
        Character.playerController? controller = playerControllerManager;
        // A character steered by the nav mesh does not start a free-fire aim.
        if (controller != null && controller.isPlayerNavMeshEnabled()) return;
        // Outside 3D movement this is a plain aim plus one flag that lets updateFreeFireTimeout
        // end it. The free-fire mode and the camera flags are not used.
        if (!movingIn3dWorld)
        {
            if (aimingInThirdPerson) return;
            checkToKeepPowersAfterAimingPowerFromShooting2_5d = true;
            useAimMode();
            return;
        }
        // An aim held by the button stays the button's. An aim kept from earlier firing passes, so
        // a new shot turns it back into a held one.
        if (aimingInThirdPerson && !checkToKeepPowersAfterAimingPowerFromShooting) return;
        // Stored to tell a resumed aim from a new one: calling useAimMode for a resumed aim would
        // set it up a second time.
        bool wasAiming = aimingInThirdPerson;
        setFreeFireMode(true);
        // Set before useAimMode, since activateAimMode uses it for the camera and
        // checkRunWhileAiming to leave running alone.
        aimingPowerFromShooting = true;
        weaponAimedFromFiringActive = true;
        if (playerCameraManager != null)
        {
            playerCameraManager.aimingFromShooting = true;
            playerCameraManager.checkToKeepAfterAimingFromShooting = false;
        }
        checkToKeepPowersAfterAimingPowerFromShooting = false;
        if (!wasAiming)
        {
            setControllerKeepAfterShooting(false);
            // A value left true would make useAimMode treat this as the aim button taking over,
            // and cancel the free fire just started.
            aimModeInputPressed = false;
            useAimMode();
        }
    }

    void checkFreeFireRelease()
    {
        // The aim is not ended here; it is marked as kept and left to the timeout. The lines after
        // this block run on other releases too and end the held state.
        if (movingIn3dWorld && aimingInThirdPerson && canFirePowersWithoutAiming && aimingPowerFromShooting && !firstPersonActive)
        {
            checkToKeepPowersAfterAimingPowerFromShooting = true;
            if (playerCameraManager != null) playerCameraManager.checkToKeepAfterAimingFromShooting = true;
            setControllerKeepAfterShooting(true);
        }
        if (aimingPowerFromShooting && playerCameraManager != null) playerCameraManager.aimingFromShooting = false;
        aimingPowerFromShooting = false;
        setFreeFireMode(false);
    }

    // The controller faces and moves by these while powers fire without aiming.
    void setFreeFireMode(bool state)
    {
        usingFreeFireMode = state;
        if (playerControllerManager != null) playerControllerManager.setUsingFreeFireModeState(state);
    }

    void setControllerKeepAfterShooting(bool state)
    {
        if (playerControllerManager != null) playerControllerManager.setCheckToKeepWeaponAfterAimingWeaponFromShootingState(state);
    }

    /// <summary>A kept free-fire aim ends this long after the last fire press.</summary>
    public void updateFreeFireTimeout()
    {
        if (firstPersonActive || !aimingInThirdPerson) return;
        if (!checkToKeepPowersAfterAimingPowerFromShooting && !checkToKeepPowersAfterAimingPowerFromShooting2_5d) return;
        // Last fired at 10 s with the default 0.85, the aim ends on the first update after 10.85
        // s.
        if (!(Time.TimeSinceStart > lastTimeFired + timeToStopAimAfterStopFiring)) return;
        if (headTrackManager != null) headTrackManager.setOriginalCameraBodyWeightValue();
        // Cleared before useAimMode, which skips the flip for an aim that comes from firing; with
        // this flag still set the aim would stay on.
        checkToKeepPowersAfterAimingPowerFromShooting = false;
        checkToKeepPowersAfterAimingPowerFromShooting2_5d = false;
        if (playerCameraManager != null) playerCameraManager.checkToKeepAfterAimingFromShooting = false;
        setControllerKeepAfterShooting(false);
        aimModeInputPressed = false;
        useAimMode();
        if (freeAimModeeActive) disableFreeAimArmsState();
    }

    public void disableFreeFireModeState()
    {
        // The camera's flags are cleared just where this class's matching flag is set, so this has
        // to run before those are reset below. The aim flag itself is not changed: an aim that is
        // on stays on.
        if (playerCameraManager != null)
        {
            if (aimingPowerFromShooting) playerCameraManager.aimingFromShooting = false;
            if (checkToKeepPowersAfterAimingPowerFromShooting) playerCameraManager.checkToKeepAfterAimingFromShooting = false;
        }
        aimingPowerFromShooting = false;
        checkToKeepPowersAfterAimingPowerFromShooting = false;
        checkToKeepPowersAfterAimingPowerFromShooting2_5d = false;
        setControllerKeepAfterShooting(false);
        weaponAimedFromFiringActive = false;
        setFreeFireMode(false);
    }

    /// <summary>The character was switched off while firing or aiming: firing and aiming end.</summary>
    public void resetPowerFiringAndAimingIfPlayerDisabled()
    {
        if (!powersModeActive) return;
        // The free-fire flags go first, then the aim and shooting flags, and powerShoot(false)
        // runs with these already cleared.
        disableFreeFireModeState();
        aimingInThirdPerson = false;
        mirrorAimingPowers(false);
        shooting = false;
        powerShoot(false);
        // In third person this runs even if no aim was on, so the camera, cursor and arms are put
        // back in any case.
        if (!firstPersonActive) deactivateAimMode();
        if (IKManager is { } ik)
        {
            // Both the current weight and its target go to 0, so that no blend of the arms is left
            // to finish.
            ik.usingArms = false;
            ik.IKWeight = 0f;
            ik.IKWeightTargetValue = 0f;
        }
    }
}
