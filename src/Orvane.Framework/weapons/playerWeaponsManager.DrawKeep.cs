using Orvane.Engine;

namespace Orvane.Weapons;

// Drawing and keeping the current weapon: in third person the pose's own motion when the weapon has
// one (waypoints, spline, animation) and no quick draw is asked, the character's hands travelling to it
// when it has IK; otherwise at once, from its keep position into the hands (its walk pose, the hands on
// its grips) and back.
public partial class playerWeaponsManager
{
    /// <summary>Weapon input waits this long after an action with a draw animation.</summary>
    public const float weaponInputWaitAfterDrawAnimation = 0.6f;

    /// <summary>The weapon input toggle: draws the current weapon, or keeps it when it is out.</summary>
    public void drawOrKeepWeaponInput()
    {
        if (!currentIKWeaponLocated || !weaponsModeActive) return;
        drawOrKeepWeapon(!isUsingWeapons());
    }

    /// <summary>The draw and keep input: a weapon set up as one of a pair draws the pair.</summary>
    public virtual void inputDrawWeapon()
    {
        if (!generalWeaponsInputActive || !canMove || !weaponsModeActive || playerCurrentlyBusy || !anyWeaponAvailable) return;
        if (!currentIKWeaponLocated || !currentIKWeapon!.currentWeapon || usingDualWeapon || currentIKWeapon.moving) return;
        IKWeaponSystem weapon = currentIKWeapon!;
        if (weapon.weaponConfiguredAsDualWeapon)
        {
            chooseDualWeaponIndex = weapon.getWeaponSystemKeyNumber();
            string own = weapon.getWeaponSystemName(), linked = weapon.getLinkedDualWeaponName();
            if (weapon.usingRightHandDualWeapon) changeDualWeapons(own, linked);
            else changeDualWeapons(linked, own);
            if (showDebugLog) Log.Info("weapon to draw " + own + "configured as dual weapon with " + linked);
        }
        else drawOrKeepWeaponInput();
        disableFreeFireModeState();
        drawWhenItIsReady = keepWhenItIsReady = false;
    }

    /// <summary>Draws (true) or keeps (false) the current weapon in the active view.</summary>
    public void drawOrKeepWeapon(bool state)
    {
        if (!currentIKWeaponLocated) return;
        if (state && playerIsDead) return;
        IKWeaponSystem weapon = currentIKWeapon!;
        if (!firstPersonActive) drawOrKeepWeaponThirdPerson(state);
        else
        {
            drawOrKeepWeaponFirstPerson(state);
            if (weapon.weaponSystemManager != null) weapon.weaponSystemManager.setWeaponCarryState(false, carryingWeaponInFirstPerson);
        }
        if (state && isUsingWeapons())
        {
            weaponDraws++;
            checkIfWeaponUseAmmoFromInventory();
            showWeaponSlotsOfNumberKey();
            updateCurrentChoosedDualWeaponIndex();
            checkToUpdateInventoryWeaponAmmoText();
        }
        setLastTimeFired();
        lastTimeWeaponUsed = lastTimeDrawWeapon = Time.TimeSinceStart;
    }

    // The inventory shows its weapon slots for the number key of the weapon drawn (the right one of a pair).
    void showWeaponSlotsOfNumberKey()
    {
        if (!storePickedWeaponsOnInventory || inventoryManager == null) return;
        playerWeaponSystem? firing = usingDualWeapon ? currentRightWeaponSystem : currentWeaponSystem;
        if (firing != null) checkShowWeaponSlotsParentWhenWeaponSelected(firing.getWeaponNumberKey());
    }

    /// <summary>Third person: the hand reaches for the weapon and the pose moves it (waypoints, spline or animation);
    /// with quick draw, or without hand IK for a weapon without a motion, it is drawn and kept at once.</summary>
    public void drawOrKeepWeaponThirdPerson(bool state)
    {
        if (!currentIKWeaponLocated) return;
        IKWeaponSystem weapon = currentIKWeapon!;
        playerWeaponSystem? firing = weapon.weaponSystemManager;
        if (state && !weaponsModeActive)
        {
            if (firing != null) firing.setWeaponCarryState(false, false);
            return;
        }
        lockCursorAgain();
        // Drawing where crouching with weapons is not allowed stands the character up first; with no room to stand nothing happens.
        if (state && !standUpToDraw()) return;
        bool quick = useQuickDrawWeapon || (usingDualWeapon && weapon.isQuickDrawKeepDualWeaponActive());
        // Without a quick draw the hand reaches for the weapon (each of a pair too, called back by its hand); a weapon
        // without a motion of its own is landed when the hand arrives, and with no hand IK to travel it goes at once.
        bool pathed = !quick && (IKManager != null || weapon.hasDrawPath());
        if (quick || !pathed)
        {
            // A quick draw plays no draw sound.
            if (state) quickDrawAtOnce(silent: quick);
            else quickKeepAtOnce(silent: quick);
            enableOrDisableWeaponCursor(state);
            return;
        }

        if (!state && (aimingInThirdPerson || aimingInFirstPerson))
        {
            aimModeInputPressed = false;
            aimCurrentWeapon(false);
        }
        if (!state) setHoldShootWeaponState(false);
        if (firing != null) firing.setWeaponCarryState(state, false);
        setCarryingWeaponInThirdPersonState(state);
        enableOrDisableWeaponsHUD(state);
        weapon.enableOrDisableFirstPersonArms(false);
        if (!state)
        {
            if (firing != null) firing.enableHUD(false);
            if (IKManager != null) IKManager.setIKWeaponState(false, weapon.thirdPersonWeaponInfo, false, currentWeaponName);
            if (weapon.carrying || weapon.moving)
            {
                if (weapon.thirdPersonWeaponInfo.useQuickDrawKeepWeapon && !weapon.isUseDrawKeepWeaponAnimationActive()) weaponReadyToMoveDirectlyOnDrawHand();
                else weaponReadyToMove();
            }
            if (IKManager == null) setHandsOnWeapon(weapon, false);
            enableOrDisableWeaponCursor(false);
            setAimAssistInThirdPersonState();
            return;
        }
        checkIfWeaponUseAmmoFromInventory();
        updateWeaponHUDInfo();
        weapon.checkWeaponSidePosition();
        // The drawing hand reaches the holster first and the weapon follows it (weaponReadyToMove); without the
        // character's hand IK the weapon moves at once.
        if (IKManager != null) IKManager.setIKWeaponState(true, weapon.thirdPersonWeaponInfo, true, currentWeaponName);
        else
        {
            weapon.drawOrKeepWeaponThirdPerson(true);
            setHandsOnWeapon(weapon, true);
        }
        enableOrDisableWeaponCursor(true);
    }

    /// <summary>The quick third-person draw: the weapon is in the hands at its walk pose at once, silently.</summary>
    public void quickDrawWeaponThirdPersonAction() => quickDrawAtOnce(silent: true);

    void quickDrawAtOnce(bool silent)
    {
        if (!currentIKWeaponLocated) return;
        if (!standUpToDraw()) return;
        IKWeaponSystem weapon = currentIKWeapon!;
        playerWeaponSystem? firing = weapon.weaponSystemManager;
        if (playerCameraManager != null) playerCameraManager.setOriginalRotationSpeed();
        setCarryingWeaponInThirdPersonState(true);
        enableOrDisableWeaponsHUD(true);
        checkIfWeaponUseAmmoFromInventory();
        updateWeaponHUDInfo();
        if (usingDualWeapon && IKManager != null) IKManager.setUsingDualWeaponState(true);
        weapon.enableOrDisableFirstPersonArms(false);
        weapon.quickDrawWeaponThirdPersonAction();
        if (firing != null)
        {
            if (silent) firing.setPauseDrawKeepWeaponSound(true);
            firing.setWeaponCarryState(true, false);
        }
        setHandsOnWeapon(weapon, true);
        if (IKManager != null) IKManager.quickDrawWeaponState(weapon.thirdPersonWeaponInfo);
        enableOrDisableWeaponCursor(false);
        if (!usingDualWeapon) weapon.checkHandsPosition();
        showWeaponSlotsOfNumberKey();
    }

    /// <summary>The quick third-person keep: the weapon is on the body at once, the hands let go and an aim ends.</summary>
    public void quickKeepWeaponThirdPersonAction() => quickKeepAtOnce(silent: true);

    void quickKeepAtOnce(bool silent)
    {
        if (!currentIKWeaponLocated) return;
        IKWeaponSystem weapon = currentIKWeapon!;
        playerWeaponSystem? firing = weapon.weaponSystemManager;
        if (aimingInThirdPerson || aimingInFirstPerson)
        {
            aimModeInputPressed = false;
            aimCurrentWeapon(false);
        }
        setHoldShootWeaponState(false);
        setCarryingWeaponInThirdPersonState(false);
        enableOrDisableWeaponsHUD(false);
        if (firing != null) firing.enableHUD(false);
        // The hand IK's keep paths would be stopped by stopIKWeaponsActions below before their first frame: the hands
        // are let go at once instead (setHandsOnWeapon), which also starts no routine.
        weapon.enableOrDisableFirstPersonArms(false);
        weapon.quickKeepWeaponThirdPersonAction();
        setHandsOnWeapon(weapon, false);
        if (IKManager != null) IKManager.stopIKWeaponsActions();
        if (firing != null)
        {
            if (silent) firing.setPauseDrawKeepWeaponSound(true);
            firing.setWeaponCarryState(false, false);
        }
        enableOrDisableWeaponCursor(false);
        if (playerCameraManager != null) playerCameraManager.setOriginalRotationSpeed();
        setAimAssistInThirdPersonState();
    }

    /// <summary>First person: the pose moves the weapon up into view, or down and away, with the weapons camera.</summary>
    public void drawOrKeepWeaponFirstPerson(bool state)
    {
        if (!currentIKWeaponLocated) return;
        if (state && !weaponsModeActive) return;
        IKWeaponSystem weapon = currentIKWeapon!;
        playerWeaponSystem? firing = weapon.weaponSystemManager;
        // Off and on again: the camera ends enabled.
        enableOrDisableWeaponsCamera(false);
        enableOrDisableWeaponsCamera(true);
        lockCursorAgain();
        if (!state) setHoldShootWeaponState(false);
        setCarryingWeaponInFirstPersonState(state);
        enableOrDisableWeaponsHUD(state);
        if (state)
        {
            checkIfWeaponUseAmmoFromInventory();
            updateWeaponHUDInfo();
            // Zoomed in, the weapons camera moves to the main camera's field of view at the weapon's aim speed.
            if (weaponsCamera != null && mainCamera != null && playerCameraManager != null && playerCameraManager.isUsingZoom())
                changeWeaponsCameraFov(true, mainCamera.FieldOfView, weapon.aimFovSpeed);
        }
        else
        {
            if (aimingInFirstPerson)
            {
                aimModeInputPressed = false;
                aimOrDrawWeaponFirstPerson(false);
            }
            if (IKManager != null) IKManager.usingWeapons = false;
        }
        weapon.drawOrKeepWeaponFirstPerson(carryingWeaponInFirstPerson);
        enableOrDisableWeaponCursor(state);
        if (firing != null) firing.enableHUD(carryingWeaponInFirstPerson);
    }

    /// <summary>The carry flag of third person, the controller's "using weapons", the extra collider, the head's body
    /// weight and the inventory's last weapon in hand.</summary>
    public void setCarryingWeaponInThirdPersonState(bool state)
    {
        carryingWeaponInThirdPerson = state;
        if (fullBodyAwarenessActive || useExtraColliderOnFireWeaponsOnThirdPerson) checkExtraColliderOnFireWeaponOnFBA(state);
        if (playerControllerManager != null) playerControllerManager.playerUsingWeapons = carryingWeaponInThirdPerson || carryingWeaponInFirstPerson;
        if (fullBodyAwarenessActive && headTrackManager != null)
        {
            if (state) headTrackManager.setCameraBodyWeightValue(1f);
            else headTrackManager.setOriginalCameraBodyWeightValue();
        }
        if (state) recordLastWeaponCarried();
    }

    public void setCarryingWeaponInFirstPersonState(bool state)
    {
        carryingWeaponInFirstPerson = state;
        if (playerControllerManager != null) playerControllerManager.playerUsingWeapons = carryingWeaponInThirdPerson || carryingWeaponInFirstPerson;
        if (state) recordLastWeaponCarried();
    }

    // The save keeps the weapon in hand, and a load draws it again.
    void recordLastWeaponCarried()
    {
        if (storePickedWeaponsOnInventory && inventoryManager != null) inventoryManager.setLastWeaponCarriedOnHandsName(currentWeaponName);
    }

    // --- the quick and animation flags ---

    public void setUseQuickDrawWeaponState(bool state) => useQuickDrawWeapon = state;

    public void setForceWeaponToUseQuickDrawKeepWeaponActiveState(bool state) => forceWeaponToUseQuickDrawKeepWeaponActive = state;

    public bool isForceWeaponToUseQuickDrawKeepWeaponActive() => forceWeaponToUseQuickDrawKeepWeaponActive;

    public void setIgnoreUseDrawKeepWeaponAnimationState(bool state) => ignoreUseDrawKeepWeaponAnimation = state;

    public bool isIgnoreUseDrawKeepWeaponAnimationActive() => ignoreUseDrawKeepWeaponAnimation;

    public bool isUseDrawKeepWeaponAnimationOnAllWeaponsOnFBAActive() => useDrawKeepWeaponAnimationOnAllWeaponsOnFBA;

    public void setDrawWeaponsPausedState(bool state) => drawWeaponsPaused = state;

    public bool isDrawWeaponWhenResurrectActive() => drawWeaponWhenResurrect;

    public void setUseQuickDrawWeaponStateFromEditor(bool state)
    {
        setUseQuickDrawWeaponState(state);
        updateComponent(true);
    }

    public void setIgnoreUseDrawKeepWeaponAnimationStateFromEditor(bool state)
    {
        setIgnoreUseDrawKeepWeaponAnimationState(state);
        updateComponent(true);
    }

    public void setForceWeaponToUseQuickDrawKeepWeaponActiveStateFromEditor(bool state)
    {
        setForceWeaponToUseQuickDrawKeepWeaponActiveState(state);
        updateComponent(true);
    }

    bool standUpToDraw()
    {
        if (playerControllerManager == null) return true;
        Orvane.Character.playerController controller = playerControllerManager;
        if (controller.canCrouchWhenUsingWeaponsOnThirdPerson || !controller.crouching) return true;
        controller.crouch();
        return !controller.crouching;
    }

    /// <summary>Plays a character action by name (the draw and keep animations).</summary>
    public void activateCustomAction(string actionName)
    {
        if (playerControllerManager != null && !string.IsNullOrEmpty(actionName)) playerControllerManager.activateCustomAction(actionName);
    }

    public bool isUseDrawKeepWeaponAnimationActiveOnCurrentWeapon() => currentIKWeaponLocated && currentIKWeapon!.isUseDrawKeepWeaponAnimationActiveOnThisWeapon();

    /// <summary>After an animated action: the next redraw waits for the draw animation when the current weapon has one.</summary>
    public void checkIfDrawWeaponWithAnimationAfterAction()
    {
        activateWaitOnDrawWeaponWithAnimationOnThirdPerson = weaponsModeActive && !firstPersonActive && currentIKWeaponLocated
            && currentIKWeapon!.currentWeapon && isUseDrawKeepWeaponAnimationActiveOnCurrentWeapon();
    }

    public void setActivateWaitOnDrawWeaponWithAnimationOnThirdPersonState(bool state) => activateWaitOnDrawWeaponWithAnimationOnThirdPerson = state;

    /// <summary>The redraw after an action with a draw animation: weapon input is off for 0.6 s, then the weapon is drawn.</summary>
    public void drawWeaponAfterActionWithAnimation()
    {
        activateWaitOnDrawWeaponWithAnimationOnThirdPerson = false;
        StopRoutine(drawAfterActionRoutine);
        drawAfterActionRoutine = StartRoutine(drawAfterActionWait());
    }

    [NotStored] Orvane.Engine.Routine? drawAfterActionRoutine;

    System.Collections.IEnumerator drawAfterActionWait()
    {
        bool inputWas = generalWeaponsInputActive;
        generalWeaponsInputActive = false;
        float until = Time.TimeSinceStart + weaponInputWaitAfterDrawAnimation;
        while (Time.TimeSinceStart < until) yield return null;
        generalWeaponsInputActive = inputWas;
        drawAfterActionRoutine = null;
        if (canMove && weaponsModeActive && inputWas && !isUsingWeapons()) drawOrKeepWeaponInput();
    }

    /// <summary>The third-person quick change: keeps the old weapon, makes the chosen one current and draws it at once.</summary>
    public void quicChangeWeaponThirdPersonAction()
    {
        drawOrKeepWeapon(false);
        weaponChanged();
        drawOrKeepWeapon(true);
        changingWeapon = false;
        keepingWeapon = false;
    }

    // The weapon rests at its keep position, or in the hands at its walk pose.
    static void placeWeapon(IKWeaponSystem weapon, bool inHands)
    {
        if (weapon.weaponTransform == null) return;
        Transform moved = weapon.weaponTransform;
        IKWeaponInfo info = weapon.thirdPersonWeaponInfo;
        Transform? target = inHands ? info.walkPosition : info.keepPosition;
        if (weapon.usingDualWeapon)
        {
            // One of a pair: the poses of its hand when it has them.
            dualWeaponInfo hand = weapon.usingRightHandDualWeapon ? info.rightHandDualWeaopnInfo : info.leftHandDualWeaponInfo;
            Transform? handPose = inHands ? hand.walkPosition : hand.keepPosition;
            if (handPose != null) target = handPose;
        }
        if (target == null) return;
        if (target.Parent != null && moved.Parent != target.Parent) moved.SetParent(target.Parent);
        moved.SetLocalPositionAndRotation(target.LocalPosition, target.LocalRotation);
        weapon.weaponPositionTarget = target.LocalPosition;
        weapon.weaponRotationTarget = target.LocalRotation;
    }

    // At once: each hand follows its grip at full weight while drawn, and lets go when kept.
    void setHandsOnWeapon(IKWeaponSystem weapon, bool state)
    {
        if (weapon.usingDualWeapon)
        {
            setPairHandOnWeapon(weapon, state);
            return;
        }
        IKWeaponInfo info = weapon.thirdPersonWeaponInfo;
        List<IKWeaponsPosition> hands = info.handsInfo;
        int inPosition = 0;
        for (int i = 0; i < hands.Count; i++)
        {
            IKWeaponsPosition hand = hands[i];
            if (hand == null) continue;
            hand.transformFollowByHand = hand.position;
            hand.handInPositionToAim = state && hand.position != null;
            if (hand.handInPositionToAim) inPosition++;
            hand.HandIKWeight = state ? 1f : 0f;
            hand.targetValue = state ? 1f : 0f;
            hand.elbowInfo.targetValue = state ? 1f : 0f;
        }
        // The hands are on the weapon when exactly two of them are.
        info.handsInPosition = state && inPosition == 2;
        if (IKManager == null) return;
        IKManager.IKWeaponsSettings = info;
        IKManager.usingWeapons = state;
    }

}
