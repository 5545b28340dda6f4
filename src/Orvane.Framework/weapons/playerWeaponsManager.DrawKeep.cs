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

    public virtual void inputDrawWeapon() => drawOrKeepWeaponInput();

    /// <summary>Draws (true) or keeps (false) the current weapon in the active view.</summary>
    public void drawOrKeepWeapon(bool state)
    {
        if (!currentIKWeaponLocated) return;
        if (state && playerIsDead) return;
        // Drawing where crouching with weapons is not allowed stands the character up first; with no room to stand nothing happens.
        if (state && !firstPersonActive && !standUpToDraw()) return;
        IKWeaponSystem weapon = currentIKWeapon!;
        // Keeping while aiming ends the aim first.
        if (!state && (aimingInThirdPerson || aimingInFirstPerson))
        {
            aimModeInputPressed = false;
            aimCurrentWeapon(false);
        }
        if (!state) setHoldShootWeaponState(false);
        carryingWeaponInThirdPerson = state && !firstPersonActive;
        carryingWeaponInFirstPerson = state && firstPersonActive;
        // In third person along the weapon's waypoints or spline, or with its animation; at once otherwise.
        // A weapon of a pair goes into its hand at once.
        bool pathed = !firstPersonActive && !useQuickDrawWeapon && !weapon.usingDualWeapon && weapon.hasDrawPath();
        bool handsTravel = pathed && IKManager != null;
        if (handsTravel)
        {
            // The drawing hand reaches the holster first and the weapon follows it (weaponReadyToMove); on a keep the
            // other hand lets go and the weapon goes back at once.
            IKManager!.setIKWeaponState(state, weapon.thirdPersonWeaponInfo, state, currentWeaponName);
            if (!state) weaponReadyToMove();
        }
        else if (pathed) weapon.drawOrKeepWeaponThirdPerson(state);
        else
        {
            weapon.stopWeaponMovement();
            weapon.moving = false;
            placeWeapon(weapon, state);
            weapon.carryingWeapon = state;
            weapon.carrying = state;
        }
        // The arms come with the weapon drawn in first person and go with it.
        weapon.enableOrDisableFirstPersonArms(state && firstPersonActive);
        if (firstPersonActive) firstPersonDrawOrKeep(weapon, state);
        if (weapon.weaponSystemManager != null)
        {
            // A quick draw or keep plays no draw or keep sound.
            if (useQuickDrawWeapon && !firstPersonActive) weapon.weaponSystemManager!.setPauseDrawKeepWeaponSound(true);
            weapon.weaponSystemManager!.setWeaponCarryState(carryingWeaponInThirdPerson, carryingWeaponInFirstPerson);
        }
        if (playerControllerManager != null) playerControllerManager!.playerUsingWeapons = state;
        if (!handsTravel) setHandsOnWeapon(weapon, state);
        lastTimeDrawWeapon = Time.TimeSinceStart;
        setLastTimeFired();
        lastTimeWeaponUsed = Time.TimeSinceStart;
        if (state) weaponDraws++;
        if (state)
        {
            checkIfWeaponUseAmmoFromInventory();
            updateWeaponHUDInfo();
        }
        else lockCursorAgain();
        enableOrDisableWeaponsHUD(state);
        enableOrDisableWeaponCursor(state);
    }

    bool standUpToDraw()
    {
        if (playerControllerManager == null) return true;
        Orvane.Character.playerController controller = playerControllerManager!;
        if (controller.canCrouchWhenUsingWeaponsOnThirdPerson || !controller.crouching) return true;
        controller.crouch();
        return !controller.crouching;
    }

    /// <summary>Plays a character action by name (the draw and keep animations).</summary>
    public void activateCustomAction(string actionName)
    {
        if (playerControllerManager != null && !string.IsNullOrEmpty(actionName)) playerControllerManager!.activateCustomAction(actionName);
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
        Transform moved = weapon.weaponTransform!;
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
        if (target!.Parent != null && moved.Parent != target.Parent) moved.SetParent(target.Parent!);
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
        IKManager!.IKWeaponsSettings = info;
        IKManager.usingWeapons = state;
    }

}
