using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Inputs;

namespace Orvane.Weapons;

// Which weapon is current and how the manager changes from one to another: the start weapon,
// number keys, next and previous, by name, the double selection and the change sequence.
public partial class playerWeaponsManager
{
    /// <summary>Weapon changes wait this long after a reload.</summary>
    public const float changeWaitAfterReload = 0.5f;
    /// <summary>A next or previous search examines at most this many keys.</summary>
    const int maxKeySearchPasses = 100;

    // A change is taken only once the wait has passed: at its very end it is still refused. Before any
    // reload (0) nothing waits, so keys work from the first frame.
    bool reloadWaitOver => Time.TimeSinceStart > lastTimeReload + changeWaitAfterReload || lastTimeReload <= 0f;

    // The selection by name that checks readiness takes a change at the end of the wait itself.
    bool reloadWaitReached => Time.TimeSinceStart >= lastTimeReload + changeWaitAfterReload;

    bool currentWeaponReloading => currentWeaponSystem != null && currentWeaponSystem.isWeaponReloading();

    bool selectionBusy => reloadingWithAnimationActive || currentWeaponIsMoving() || isGamePaused() || currentWeaponReloading || changingWeapon || keepingWeapon;

    // --- the start weapon ---

    public void checkInitialWeapon()
    {
        // A loaded game's current weapon stands: the start choice would put the key-1 weapon back in its place.
        if (currentWeaponLoaded && loadCurrentPlayerWeaponsFromSaveFile)
        {
            initialWeaponChecked = true;
            return;
        }
        updateWeaponListCount();
        if (!startGameWithCurrentWeapon)
        {
            for (int i = 0; i < weaponListCount; i++)
            {
                IKWeaponSystem weapon = weaponsList[i];
                if (!weapon.isWeaponEnabled() || weapon.getWeaponSystemKeyNumber() != 1) continue;
                setWeaponByName(weapon.getWeaponSystemName());
                if (currentIKWeaponLocated) getCurrentWeaponRotation(currentIKWeapon!);
                updateCurrentChoosedDualWeaponIndex();
                showSelectedWeaponIcon();
            }
        }
        else if (!startGameWithDualWeapons)
        {
            if (startWithFirstWeaponAvailable)
            {
                if (!anyWeaponAvailable || !drawInitialWeaponSelected) { initialWeaponChecked = true; return; }
            }
            else
            {
                if (avaliableWeaponList.Length == 0) { initialWeaponChecked = true; return; }
                if (startWithRandomWeapon) weaponToStartName = avaliableWeaponList[randomSource.Next(avaliableWeaponList.Length)];
                if (storePickedWeaponsOnInventory && !checkIfWeaponEnabledByName(weaponToStartName)) { initialWeaponChecked = true; return; }
                setWeaponByName(weaponToStartName);
            }
            if (currentIKWeaponLocated)
            {
                getCurrentWeaponRotation(currentIKWeapon!);
                int key = currentIKWeapon!.getWeaponSystemKeyNumber();
                if (drawInitialWeaponSelected && weaponsModeActive)
                {
                    drawOrKeepWeapon(true);
                    checkShowWeaponSlotsParentWhenWeaponSelected(key);
                }
                else
                {
                    // Left in the holster it is only selected: like any weapon chosen there, its key wants two presses.
                    updateCurrentChoosedDualWeaponIndex();
                    showSelectedWeaponIcon();
                }
            }
        }
        else if (!startWithFirstWeaponAvailable && avaliableWeaponList.Length >= 2 && drawInitialWeaponSelected && weaponsModeActive)
        {
            changeDualWeapons(rightWeaponToStartName, leftWeaponToStartName);
            if (currentRightIKWeapon != null) getCurrentWeaponRotation(currentRightIKWeapon);
            updateWeaponSlotInfo();
        }
        initialWeaponChecked = true;
    }

    void showSelectedWeaponIcon()
    {
        if (inventoryManager != null) inventoryManager.updateWeaponCurrentlySelectedIcon(chooseDualWeaponIndex, true);
    }

    /// <summary>With weapons kept in the inventory, its weapon-slot panel shows the slot of that number key.</summary>
    public void checkShowWeaponSlotsParentWhenWeaponSelected(int keyNumber)
    {
        if (!storePickedWeaponsOnInventory || inventoryManager == null) return;
        // The bar's show routine takes a slot number (n is index n - 1) and reads 0 as its last slot; key 0 is the
        // tenth slot, which is the last only on a bar of ten. Keys past the digits have no slot of their own.
        if (keyNumber < 0 || keyNumber > 10) return;
        inventoryManager.showWeaponSlotsParentWhenWeaponSelected(keyNumber == 0 ? 10 : keyNumber);
    }

    public void resetInitialWeaponCheckedOnCharacterSpawn() => initialWeaponChecked = false;

    public void setWeaponToStartGame(string weaponName) => setWeaponByName(weaponName);

    // --- marking a weapon current without drawing ---

    void markCurrentNotCurrent()
    {
        if (currentIKWeaponLocated) currentIKWeapon!.setCurrentWeaponState(false);
    }

    public void setWeaponByName(string weaponName)
    {
        markCurrentNotCurrent();
        updateWeaponListCount();
        for (int i = 0; i < weaponListCount; i++)
        {
            IKWeaponSystem weapon = weaponsList[i];
            if (weapon.getWeaponSystemName() != weaponName) continue;
            weapon.setCurrentWeaponState(true);
            choosedWeapon = i;
            anyWeaponAvailable = true;
            currentIKWeapon = weapon;
            currentWeaponSystem = weapon.weaponSystemManager;
            checkIfCurrentIkWeaponNotNull();
            currentWeaponName = weapon.getWeaponSystemName();
        }
    }

    public void setWeaponByElement(IKWeaponSystem weapon)
    {
        updateWeaponListCount();
        for (int i = 0; i < weaponListCount; i++)
        {
            bool chosen = weaponsList[i] == weapon;
            weaponsList[i].setCurrentWeaponState(chosen);
            if (chosen) choosedWeapon = i;
        }
        getCurrentWeapon();
    }

    /// <summary>The first enabled weapon in the list becomes the chosen one; every other is not current.</summary>
    public void setFirstWeaponAvailable()
    {
        updateWeaponListCount();
        bool found = false;
        for (int i = 0; i < weaponListCount; i++)
        {
            IKWeaponSystem weapon = weaponsList[i];
            bool first = !found && weapon.isWeaponEnabled();
            weapon.setCurrentWeaponState(first);
            if (!first) continue;
            choosedWeapon = i;
            found = true;
        }
    }

    public virtual bool checkIfWeaponEnabledByName(string weaponName)
    {
        for (int i = 0; i < weaponsList.Count; i++)
            if (weaponsList[i].isWeaponEnabled() && weaponsList[i].getWeaponName() == weaponName) return true;
        return false;
    }

    /// <summary>The weapon at <see cref="choosedWeapon"/> becomes current (in the holster or in hand) and the HUD follows.</summary>
    public void weaponChanged()
    {
        if (choosedWeapon < 0 || choosedWeapon >= weaponsList.Count) return;
        IKWeaponSystem chosen = weaponsList[choosedWeapon];
        if (!usingDualWeapon && !changingDualWeapon)
        {
            // Only the chosen weapon acts as current.
            for (int i = 0; i < weaponsList.Count; i++)
                if (i != choosedWeapon && weaponsList[i].isCurrentWeapon()) weaponsList[i].setCurrentWeaponState(false);
            chosen.setCurrentWeaponState(true);
        }
        getCurrentWeapon();
        updateWeaponHUDInfo();
        getCurrentWeaponRotation(chosen);
    }

    public bool moreThanOneWeaponAvailable() => getNumberOfWeaponsAvailable() > 1;

    // --- next and previous ---

    public void inputNextOrPreviousWeaponByButton(bool setNextWeapon)
    {
        if (generalWeaponsInputActive && changeWeaponsWithKeysActive && !isActionActiveInPlayer()) setNextOrPreviousWeapon(setNextWeapon);
    }

    public void inputNextOrPreviousWeapnByMouse(bool setNextWeapon)
    {
        if (generalWeaponsInputActive && changeWeaponsWithMouseWheelActive && !isActionActiveInPlayer()) setNextOrPreviousWeapon(setNextWeapon);
    }

    public void setNextOrPreviousWeapon(bool setNextWeapon)
    {
        if (!canMove || !weaponsModeActive || playerCurrentlyBusy || !anyWeaponAvailable || !currentWeaponMarked()) return;
        if (selectionBusy || !reloadWaitOver) return;
        if (setNextWeapon) chooseNextWeapon(false, true);
        else choosePreviousWeapon(false, true);
    }

    public void chooseNextWeapon(bool isDroppingWeapon, bool checkIfMoreThanOneWeaponAvailable) => chooseWeaponByStep(true, isDroppingWeapon, checkIfMoreThanOneWeaponAvailable);

    public void choosePreviousWeapon(bool isDroppingWeapon, bool checkIfMoreThanOneWeaponAvailable) => chooseWeaponByStep(false, isDroppingWeapon, checkIfMoreThanOneWeaponAvailable);

    int stepKey(int key, bool next)
    {
        if (next) return key + 1 > weaponsSlotsAmount ? 1 : key + 1;
        return key - 1 <= 0 ? weaponsSlotsAmount : key - 1;
    }

    void chooseWeaponByStep(bool next, bool isDroppingWeapon, bool checkIfMoreThanOneWeaponAvailable)
    {
        if (checkIfMoreThanOneWeaponAvailable && !moreThanOneWeaponAvailable()) return;
        lockCursorAgain();
        updateWeaponListCount();
        int currentKey = currentIKWeaponLocated ? currentIKWeapon!.getWeaponSystemKeyNumber() : 0;
        markCurrentNotCurrent();
        int key = stepKey(currentKey, next);
        for (int pass = 0; pass <= maxKeySearchPasses; pass++)
        {
            int found = -1;
            if (next)
            {
                for (int i = 0; i < weaponListCount; i++)
                    if (weaponsList[i].isWeaponEnabled() && weaponsList[i].getWeaponSystemKeyNumber() == key) found = i;
            }
            else
            {
                for (int i = weaponListCount - 1; i >= 0; i--)
                    if (weaponsList[i].isWeaponEnabled() && weaponsList[i].getWeaponSystemKeyNumber() == key) found = i;
            }
            if (found >= 0)
            {
                choosedWeapon = found;
                checkIfChangeWeapon(isDroppingWeapon);
                return;
            }
            key = stepKey(key, next);
        }
    }

    public void checkIfChangeWeapon(bool isDroppingWeapon)
    {
        usingQuickDrawWeapon = false;
        bool wanted = ((isUsingWeapons() && !isDroppingWeapon) || (isDroppingWeapon && changeToNextWeaponWhenDrop)) && canMove;
        IKWeaponSystem chosen = weaponsList[choosedWeapon];
        int key = chosen.getWeaponSystemKeyNumber();
        if (!wanted)
        {
            // Only selected in the holster: the double selection still wants two presses of its key.
            checkShowWeaponSlotsParentWhenWeaponSelected(key);
            weaponChanged();
            return;
        }
        if (chosen.weaponConfiguredAsDualWeapon)
        {
            checkWeaponToChangeByIndex(chosen, key, key, choosedWeapon);
            return;
        }
        checkShowWeaponSlotsParentWhenWeaponSelected(key);
        if (thirdPersonViewActive && useQuickDrawWeapon)
        {
            usingQuickDrawWeapon = true;
            quicChangeWeaponThirdPersonAction();
        }
        else changingWeapon = true;
    }

    // --- touch swipe ---

    // A horizontal swipe begun on the touch panel changes weapons: right the previous (a pair keeps the
    // right hand's), left the next (a pair keeps the left hand's). Off a touch device the mouse is one finger.
    void checkTouchSwipe()
    {
        int count = Orvane.Inputs.touchJoystick.getTouchCount(touchPlatform);
        for (int i = 0; i < count; i++)
        {
            currentTouch = Orvane.Inputs.touchJoystick.getTouch(i, touchPlatform);
            if (fingerPressingTouchPanel && !touching)
            {
                swipeStartPos = new Vector2(currentTouch.position.X, currentTouch.position.Y);
                touching = true;
            }
            if (currentTouch.phase != TouchPhase.Ended) continue;
            if (touching)
            {
                float dx = currentTouch.position.X - swipeStartPos.X;
                if (MathF.Abs(dx) > minSwipeDist)
                {
                    if (usingDualWeapon) keepDualWeaponAndDrawSingle(dx >= 0f);
                    else if (dx >= 0f) choosePreviousWeapon(false, true);
                    else chooseNextWeapon(false, true);
                }
                touching = false;
            }
            fingerPressingTouchPanel = false;
        }
    }

    // --- number keys ---

    // Each frame for a character not driven by AI: true when a key started a change.
    bool checkNumberKeys()
    {
        // While the attachment editor is open the number keys fit attachments.
        if (!changeWeaponsWithNumberKeysActive || playerInput == null || selectionBusy || editingWeaponAttachments) return false;
        if (playerInput.isUsingTouchControls()) return false;
        int key = playerInput.checkNumberInput(weaponsSlotsAmount);
        if (key < 0 || !canUseInput() || !reloadWaitOver) return false;
        // Every owned weapon on the key is asked in list order until one takes it, so a second weapon on a
        // key is reached when the first refuses. One that drew on this press ends the search: asking the
        // next would change to it at once, before the first was ever held.
        for (int i = 0; i < weaponsList.Count; i++)
        {
            IKWeaponSystem weapon = weaponsList[i];
            if (weapon.getWeaponSystemKeyNumber() != key || !weapon.isWeaponEnabled()) continue;
            selectionDrew = false;
            if (checkWeaponToChangeByIndex(weapon, key, key, i)) return true;
            if (selectionDrew) return false;
        }
        return false;
    }

    // Set when the double selection drew (or paired) the weapon it was asked about.
    bool selectionDrew;

    void changeToPairOf(IKWeaponSystem weapon)
    {
        selectionDrew = true;
        string own = weapon.getWeaponSystemName(), linked = weapon.getLinkedDualWeaponName();
        if (weapon.usingRightHandDualWeapon) changeDualWeapons(own, linked);
        else changeDualWeapons(linked, own);
    }

    void drawChosenBySelection()
    {
        selectionDrew = true;
        drawOrKeepWeaponInput();
    }

    /// <summary>
    /// The double selection: with weapons holstered the first use of a key selects, the second draws;
    /// with a weapon out one use starts the change. True when it changed or started a change.
    /// </summary>
    public bool checkWeaponToChangeByIndex(IKWeaponSystem weapon, int keyNumberToCheck, int weaponSlotIndex, int weaponIndex)
    {
        checkShowWeaponSlotsParentWhenWeaponSelected(weaponSlotIndex);
        // A melee weapon held as a grabbed object stays in the hand.
        if (grabObjectsManager != null && grabObjectsManager.isCarryingRegularPhysicalObject()) grabObjectsManager.checkIfDropObject();
        if (weapon.weaponConfiguredAsDualWeapon)
        {
            if (keyNumberToCheck == chooseDualWeaponIndex)
            {
                if (isPlayerCarringWeapon()) return false;
                changeToPairOf(weapon);
                return false;
            }
            chooseDualWeaponIndex = keyNumberToCheck;
            if (!isPlayerCarringWeapon()) return true;
            changeToPairOf(weapon);
            return true;
        }
        if (usingDualWeapon)
        {
            chooseDualWeaponIndex = keyNumberToCheck;
            settingSingleWeaponFromNumberKeys = true;
            singleWeaponNameToChangeFromNumberkeys = weapon.getWeaponSystemName();
            changeSingleWeapon(singleWeaponNameToChangeFromNumberkeys);
            return true;
        }
        if (weaponIndex == choosedWeapon && currentIKWeaponLocated && currentIKWeapon == weapon)
        {
            if (keyNumberToCheck == chooseDualWeaponIndex)
            {
                if (isPlayerCarringWeapon() || carryingWeaponInThirdPerson) return false;
                drawChosenBySelection();
                return false;
            }
            chooseDualWeaponIndex = keyNumberToCheck;
            if (!changeToWeaponWithoutDoubleSelectionActive || isPlayerCarringWeapon()) return false;
            drawChosenBySelection();
            return false;
        }
        chooseDualWeaponIndex = keyNumberToCheck;
        choosedWeapon = weaponIndex;
        markCurrentNotCurrent();
        if (carryingWeaponInThirdPerson && useQuickDrawWeapon) quicChangeWeaponThirdPersonAction();
        else if (carryingWeaponInThirdPerson || carryingWeaponInFirstPerson || changeToWeaponWithoutDoubleSelectionActive) changingWeapon = true;
        else weaponChanged();
        return true;
    }

    public virtual bool checkWeaponToSelectOnQuickAccessSlots(string weaponName, bool changeToWeaponWithoutDoubleSelection)
    {
        if (selectionBusy || !reloadWaitOver) return false;
        for (int i = 0; i < weaponsList.Count; i++)
        {
            IKWeaponSystem weapon = weaponsList[i];
            if (!weapon.isWeaponEnabled() || weapon.getWeaponSystemName() != weaponName) continue;
            changeToWeaponWithoutDoubleSelectionActive = changeToWeaponWithoutDoubleSelection;
            int key = weapon.getWeaponSystemKeyNumber();
            bool changed = checkWeaponToChangeByIndex(weapon, key, key, i);
            changeToWeaponWithoutDoubleSelectionActive = false;
            if (changed) return true;
        }
        return false;
    }

    public void changeCurrentWeaponByName(string weaponName)
    {
        for (int i = 0; i < weaponsList.Count; i++)
        {
            IKWeaponSystem weapon = weaponsList[i];
            if (weapon.getWeaponSystemName() != weaponName) continue;
            int key = weapon.getWeaponSystemKeyNumber();
            checkWeaponToChangeByIndex(weapon, key, key, i);
        }
    }

    public void changeCurrentWeaponByNameCheckingIfReady(string weaponName)
    {
        if (!currentIKWeaponLocated || selectionBusy || !reloadWaitReached) return;
        changeCurrentWeaponByName(weaponName);
    }

    public virtual void selectWeaponByName(string weaponName, bool drawSelectedWeapon)
    {
        if (currentWeaponIsMoving() || changingWeapon || keepingWeapon) return;
        for (int i = 0; i < weaponsList.Count; i++)
        {
            IKWeaponSystem weapon = weaponsList[i];
            if (!weapon.isWeaponEnabled() || weapon.getWeaponSystemName() != weaponName) continue;
            if (i == choosedWeapon && !drawSelectedWeapon) continue;
            if (i == choosedWeapon && isUsingWeapons()) return;
            choosedWeapon = i;
            markCurrentNotCurrent();
            if (!isUsingWeapons())
            {
                if (drawSelectedWeapon)
                {
                    if (!weaponsModeActive) return;
                    weaponChanged();
                    drawOrKeepWeaponInput();
                }
                else weaponChanged();
            }
            else if (thirdPersonViewActive && useQuickDrawWeapon) quicChangeWeaponThirdPersonAction();
            else changingWeapon = true;
            return;
        }
    }

    public void setChangingWeaponState(bool state) => changingWeapon = state;

    public void setChangeWeaponsWithNumberKeysActiveState(bool state) => changeWeaponsWithNumberKeysActive = state;

    public void setChangeWeaponsWithKeysActive(bool state) => changeWeaponsWithKeysActive = state;

    // --- the change sequence ---

    // Each frame while a change is under way: the old weapon goes away, then the new one is drawn once nothing moves.
    void advanceWeaponChange()
    {
        if (usingDualWeapon || changingDualWeapon)
        {
            advanceDualWeaponChange();
            return;
        }
        if (!keepingWeapon)
        {
            drawOrKeepWeapon(false);
            keepingWeapon = true;
        }
        if (currentWeaponIsMoving()) return;
        if (carryingDualWeaponsPreviously && ((currentRightIKWeapon != null && currentRightIKWeapon.isWeaponMoving()) || (currentLeftIkWeapon != null && currentLeftIkWeapon.isWeaponMoving()))) return;
        if (thirdPersonViewActive && IKManager != null && IKManager.usingWeapons) return;
        if (currentRightIKWeapon != null) currentRightIKWeapon.disablingDualWeapon = false;
        if (currentLeftIkWeapon != null) currentLeftIkWeapon.disablingDualWeapon = false;
        if (currentIKWeaponLocated) currentIKWeapon!.disablingDualWeapon = false;
        weaponChanged();
        if (!playerIsDead) drawOrKeepWeapon(true);
        changingWeapon = false;
        keepingWeapon = false;
        if (changingSingleWeapon)
        {
            changingSingleWeapon = false;
            carryingDualWeaponsPreviously = false;
            currentRightIKWeapon = currentLeftIkWeapon = null;
            currentRightWeaponSystem = currentLeftWeaponSystem = null;
        }
    }
}
