using Orvane.Body;
using Orvane.Engine;

namespace Orvane.Weapons;

// What other parts of the game ask the manager, and the small services they call. Every query
// that reads the current weapon answers none, false or -1 until one is set.
public partial class playerWeaponsManager
{
    bool dualPairSet => currentRightIKWeapon != null && currentLeftIkWeapon != null;

    /// <summary>Dual: both weapons in the hands; single: the current weapon is.</summary>
    public bool isPlayerCarringWeapon()
    {
        if (usingDualWeapon) return dualPairSet && currentRightIKWeapon!.carryingWeapon && currentLeftIkWeapon!.carryingWeapon;
        return currentIKWeaponLocated && currentIKWeapon != null && currentIKWeapon.carryingWeapon;
    }

    /// <summary>A weapon is out in either view, even while it still moves.</summary>
    public bool isUsingWeapons() => carryingWeaponInThirdPerson || carryingWeaponInFirstPerson;

    /// <summary>A draw, keep or aim movement of the current weapon (either of a pair) is running.</summary>
    public bool currentWeaponIsMoving()
    {
        if (usingDualWeapon)
            return (currentRightIKWeapon != null && currentRightIKWeapon.isWeaponMoving()) || (currentLeftIkWeapon != null && currentLeftIkWeapon.isWeaponMoving());
        return currentIKWeaponLocated && currentIKWeapon != null && currentIKWeapon.isWeaponMoving();
    }

    /// <summary>A change or a keep is under way.</summary>
    public bool weaponsAreMoving() => changingWeapon || keepingWeapon;

    public bool checkIfWeaponStateIsBusy() => currentWeaponIsMoving() || !isPlayerCarringWeapon();

    /// <summary>True when nothing is under way with a weapon (or there is none).</summary>
    public bool checkPlayerIsNotCarringWeapons()
    {
        if (!anyWeaponAvailable) return true;
        if (reloadingWithAnimationActive || currentWeaponIsMoving() || isGamePaused() || reloading || changingWeapon || keepingWeapon) return false;
        return true;
    }

    bool isGamePaused() => pauseManager != null ? pauseManager.isGamePaused() : (playerControllerManager != null && playerControllerManager.gamePaused);

    public bool playerIsBusy()
    {
        if (playerControllerManager == null) return carryingPhysicalObject || editingWeaponAttachments;
        Orvane.Character.playerController controller = playerControllerManager;
        if (controller.usingDevice || carryingPhysicalObject || editingWeaponAttachments) return true;
        if (turnBasedCombatActionActive) return false;
        return controller.usingSubMenu || controller.playerMenuActive;
    }

    public bool canUseWeaponsInput()
    {
        if (!canMove || !weaponsModeActive || playerCurrentlyBusy || !anyWeaponAvailable) return false;
        if (!currentWeaponMarked()) return false;
        return playerControllerManager == null || (!playerControllerManager.usingGenericModelActive && !playerControllerManager.closeCombatAttackInProcess);
    }

    public bool canUseCarriedWeaponsInput() => canUseWeaponsInput() && isUsingWeapons();

    /// <summary>No aim while reloading; in the air only when allowed, in first person, or to keep an aim already on.</summary>
    public bool playerCanAIm()
    {
        if (currentWeaponSystem != null && currentWeaponSystem.isWeaponReloading()) return false;
        if (canAimOnAirThirdPerson || firstPersonActive || playerOnGround) return true;
        return aimingInThirdPerson;
    }

    public bool canUseInput() => playerControllerManager == null || !playerControllerManager.closeCombatAttackInProcess;

    public bool canUseWeapons() => weaponsModeActive;

    public bool isWeaponsModeActive() => weaponsModeActive;

    /// <summary>Refreshes the count; true when any weapon is enabled.</summary>
    public bool checkIfWeaponsAvailable()
    {
        updateWeaponListCount();
        for (int i = 0; i < weaponListCount; i++)
            if (weaponsList[i] != null && weaponsList[i].isWeaponEnabled()) return true;
        return false;
    }

    public int getNumberOfWeaponsAvailable()
    {
        int count = 0;
        for (int i = 0; i < weaponsList.Count; i++)
            if (weaponsList[i] != null && weaponsList[i].isWeaponEnabled()) count++;
        return count;
    }

    public playerWeaponSystem? getWeaponSystemByName(string weaponName)
    {
        IKWeaponSystem? weapon = getIKWeaponSystem(weaponName);
        return weapon != null ? weapon.weaponSystemManager : null;
    }

    /// <summary>The first weapon of exactly that name, or none.</summary>
    public IKWeaponSystem? getIKWeaponSystem(string weaponName)
    {
        int index = getWeaponIndexByName(weaponName);
        return index < 0 ? null : weaponsList[index];
    }

    public int getWeaponIndexByName(string weaponName)
    {
        for (int i = 0; i < weaponsList.Count; i++)
        {
            IKWeaponSystem weapon = weaponsList[i];
            if (weapon != null && string.Equals(weapon.getWeaponSystemName(), weaponName, StringComparison.Ordinal)) return i;
        }
        return -1;
    }

    public string getCurrentWeaponName() => currentIKWeaponLocated ? currentWeaponName : string.Empty;

    public List<IKWeaponSystem> getPlayerWeaponList() => weaponsList;

    public IKSystem? getIKSystem() => IKManager;

    public Orvane.Progression.playerScreenObjectivesSystem? getPlayerScreenObjectivesManager() => playerScreenObjectivesManager;

    public Transform? getCurrentWeaponTransform() => currentWeaponSystem != null ? currentWeaponSystem.Transform : null;

    public bool isPlayerUsingWeapon(string weaponName)
    {
        if (usingDualWeapon) return currentRighWeaponName == weaponName || currentLeftWeaponName == weaponName;
        return currentIKWeaponLocated && currentWeaponName == weaponName;
    }

    public bool isPlayerOnGround() => playerOnGround;

    public bool canPlayerMove() => canMove;

    /// <summary>On the ground, on a ladder or wall-running: the weapon poses and sway count all three as ground.</summary>
    public bool isPlayerOnGroundForWeapons()
    {
        if (playerOnGround) return true;
        return playerControllerManager != null && playerControllerManager.isPlayerOnGroundForWeapons();
    }

    public bool isPlayerMoving() => playerControllerManager != null && playerControllerManager.isPlayerMoving(0f);

    public bool isObstacleToAvoidMovementFound() => playerControllerManager != null && playerControllerManager.obstacleToAvoidMovementFound;

    public bool isActionActiveInPlayer() => playerControllerManager != null && playerControllerManager.actionActive;


    /// <summary>The camera's answer; the told flag without a camera.</summary>
    public bool isFirstPersonActive() => playerCameraManager != null ? playerCameraManager.isFirstPersonActive() : firstPersonActive;

    public bool isTurnBasedCombatActionActive() => turnBasedCombatActionActive;

    public bool isCarryWeaponInLowerPositionActive() => carryWeaponInLowerPositionActive;

    public bool isIgnoreNewAnimatorWeaponIDSettings() => ignoreNewAnimatorWeaponIDSettings;

    public bool canWeaponsBeStolenFromCharacter() => weaponsCanBeStolenFromCharacter;

    /// <summary>The manager's own option replaces each weapon's hide-when-kept option when it overrides it.</summary>
    public bool checkIfHideWeaponMeshWhenNotUsed(bool weaponOption)
    {
        if (firstPersonActive) return false;
        return overrideOptionToHideWeaponMeshWhenNotUsed ? hideWeaponMeshWhenNotUsed : weaponOption;
    }

    // --- services ---

    public void updateWeaponListCount() => weaponListCount = weaponsList.Count;

    public void checkIfCurrentIkWeaponNotNull() => currentIKWeaponLocated = currentIKWeapon != null;

    public void updateCanMoveValue() => canMove = !playerIsDead && (playerControllerManager == null || playerControllerManager.canMove);

    public void setLastTimeUsed() => lastTimeWeaponUsed = Time.TimeSinceStart;

    /// <summary>Stamps the shot here and on the controller, whose shot head bob and idle read it.</summary>
    public void setLastTimeFired()
    {
        lastTimeFired = Time.TimeSinceStart;
        if (playerControllerManager != null) playerControllerManager.setLastTimeFiring();
    }

    /// <summary>Stamps the current weapon (both of a pair); nothing without one.</summary>
    public void setLastTimeMoved()
    {
        if (usingDualWeapon)
        {
            if (currentRightIKWeapon != null) currentRightIKWeapon.setLastTimeMoved();
            if (currentLeftIkWeapon != null) currentLeftIkWeapon.setLastTimeMoved();
        }
        else if (currentIKWeaponLocated && currentIKWeapon != null) currentIKWeapon.setLastTimeMoved();
    }

    [NotStored] public bool gamePausedState;
    [NotStored] public bool usingDeviceState;

    /// <summary>Paused or resumed: the state is kept, and the fire and move times are stamped.</summary>
    public void setGamePausedState(bool state)
    {
        gamePausedState = state;
        setLastTimeFired();
        setLastTimeMoved();
    }

    public void setUsingDeviceState(bool state)
    {
        usingDeviceState = state;
        setLastTimeFired();
        setLastTimeMoved();
    }

    public void setCarryingPhysicalObjectState(bool state) => carryingPhysicalObject = state;
    public void setUsedByAIState(bool state) => usedByAI = state;
    public void setCarryWeaponInLowerPositionActiveState(bool state) => carryWeaponInLowerPositionActive = state;
    public void setGeneralWeaponsInputActiveState(bool state) => generalWeaponsInputActive = state;
    public void setPivotPointRotationActiveOnCurrentWeaponState(bool state) => pivotPointRotationActiveOnCurrentWeapon = state;
    public void setTouchingMenuPanelState(bool state) => fingerPressingTouchPanel = state;
    public void startOverride() => usedByAI = false;
    public void stopOverride() => usedByAI = true;
    public void overrideTurretControlState(bool state) => usedByAI = !state;

    public void setActionActiveState(bool state)
    {
        if (usingDualWeapon)
        {
            if (currentRightIKWeapon != null) currentRightIKWeapon.actionActive = state;
            if (currentLeftIkWeapon != null) currentLeftIkWeapon.actionActive = state;
        }
        else if (currentIKWeaponLocated && currentIKWeapon != null) currentIKWeapon.actionActive = state;
    }

    public void drawCurrentWeaponWhenItIsReady(bool state)
    {
        if (!isUsingWeapons()) drawWhenItIsReady = state;
    }

    public void keepCurrentWeaponWhenItIsReady(bool state)
    {
        if (isUsingWeapons()) keepWhenItIsReady = state;
    }



    [NotStored] public bool cameraPositionMouseWheelEnabled = true;

    public void setCameraPositionMouseWheelEnabledState(bool state)
    {
        cameraPositionMouseWheelEnabled = state;
        if (playerCameraManager != null) playerCameraManager.cameraPositionMouseWheelEnabled = state;
    }

    /// <summary>The free hand of the current weapon grabs (or lets go).</summary>
    public void setGrabbingHandStateOnSingleHand(bool carryingWeapon, bool isRightHand, bool handInPosition)
    {
        if (IKManager != null) IKManager.setGrabbingHandStateOnSingleHand(carryingWeapon, isRightHand, handInPosition);
    }

    // Marks the current weapon (both of a pair) in or out of the hands at once.
    void setCurrentWeaponsCarried(bool state)
    {
        if (usingDualWeapon)
        {
            setCarried(currentRightIKWeapon, state);
            setCarried(currentLeftIkWeapon, state);
        }
        else if (currentIKWeaponLocated) setCarried(currentIKWeapon, state);
    }

    static void setCarried(IKWeaponSystem? weapon, bool state)
    {
        if (weapon == null) return;
        weapon.carryingWeapon = state;
        weapon.carrying = state;
    }
}
