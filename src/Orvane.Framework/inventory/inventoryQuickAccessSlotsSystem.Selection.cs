using Orvane.Engine;
using Orvane.Melee;
using Orvane.Weapons;

namespace Orvane.Inventory;

public partial class inventoryQuickAccessSlotsSystem
{
    /// <summary>Seconds a change between firearms and melee weapons waits for the weapon in hand to go away before going ahead.</summary>
    public const float changeOfWeaponsGiveUpTime = 4f;
    public const float changeOfWeaponsFirstWait = 0.1f;
    /// <summary>A melee weapon in hand is sheathed by its number key only once it has been out this long.</summary>
    public const float sheatheAfterDrawTime = 0.7f;

    [NotStored] Routine? changeBetweenWeaponsCoroutine;

    /// <summary>Called by the inventory every frame with its menu state.</summary>
    public virtual void updateQuickAccessInputKeysState(bool inventoryMenuOpened)
    {
        if (!quickAccessInputNumberKeysEnabled || quickAccessInputNumberKeysPaused || changeOfWeaponsInProccess || playerInput == null) return;
        int digit = playerInput.checkNumberInput(numberQuickAccessSlots + 1);
        if (digit == -1) return;
        if (!inventoryMenuOpened)
        {
            selectingSlotByInputActive = true;
            inputSetSlotByIndex(digit);
            selectingSlotByInputActive = false;
            return;
        }
        if (assignQuickAccesssSlotsOnNumberKeysOnInventoryOpenedEnabled && mainInventoryManager != null && mainInventoryManager.currentInventoryObject != null)
            setOnQuickSlotsCurrentObjectDirectly(mainInventoryManager.currentInventoryObject, indexOfNumberKey(digit));
    }

    /// <summary>A digit 0 to 9: 1 is the first slot, 0 the tenth.</summary>
    public virtual void inputSetSlotByIndex(int currentNumberInput)
    {
        if (!quickAccessInputNumberKeysEnabled || quickAccessInputNumberKeysPaused || changeOfWeaponsInProccess) return;
        if (slotCount == 0 || currentNumberInput < 0 || currentNumberInput > 9) return;
        int index = indexOfNumberKey(currentNumberInput);
        if (index < slotCount && canUseInput() && canSelectSlot()) checkQuickAccessSlotToSelect(index);
    }

    public bool canUseInput()
    {
        if (mainInventoryManager != null && (mainInventoryManager.playerIsBusy() || mainInventoryManager.isGamePaused())) return false;
        if (mainPlayerWeaponsManager != null && mainPlayerWeaponsManager.isActionActiveInPlayer()) return false;
        return mainInventoryManager == null || mainInventoryManager.canUseInput();
    }

    public bool canSelectSlot()
    {
        if (mainPlayerWeaponsManager == null) return true;
        playerWeaponsManager w = mainPlayerWeaponsManager;
        if (w.isActionActiveInPlayer()) return refuse("action active, cancelling quick access slot action");
        if (w.currentWeaponIsMoving()) return refuse("weapons are moving, cancelling quick access slot action");
        if (w.weaponsAreMoving()) return refuse("weapons are still moving, cancelling quick access slot action");
        return true;
    }

    bool refuse(string reason)
    {
        trace(reason);
        return false;
    }

    void trace(string line)
    {
        if (showDebugPrint) Log.Info(line);
    }

    /// <summary>
    /// Next (true) or previous: the nearest active slot from the one last marked, wrapping over the current
    /// list (the customization menu's may be shorter than the bar); with no active slot nothing is selected.
    /// </summary>
    public virtual void inputSelectNextOrPreviousQuickAccessSlot(bool state)
    {
        if (!canUseInput() || !canSelectSlot() || !useInventoryQuickAccessSlots || !changeWeaponsWithKeysActive) return;
        if (useEventsOnChangeWeaponsWithKeysActive)
        {
            eventsOnChangeWeaponsWithKeysActive.Invoke(state);
            return;
        }
        int count = slotCount;
        if (count == 0) return;
        List<quickAccessSlotInfo> slots = currentQuickAccessList;
        int index = currentSlotIndex;
        for (int tries = 0; tries < 101; tries++)
        {
            index = state ? (index + 1 >= count ? 0 : index + 1) : (index - 1 < 0 ? count - 1 : index - 1);
            if (index < count && slots[index].slotActive)
            {
                checkQuickAccessSlotToSelect(index);
                return;
            }
        }
    }

    public virtual void inputNextOrPreviousQuickAccessSlotByMouseWheel(bool state)
    {
        if (quickAccessInputMouseWheelActive) inputSelectNextOrPreviousQuickAccessSlot(state);
    }

    public virtual void selectQuickAccessSlotByPressingSlot(Entity buttonToCheck)
    {
        if (!canUseInput() || !canSelectSlot()) return;
        if (mainInventoryManager != null && mainInventoryManager.inventoryOpened) return;
        List<quickAccessSlotInfo> slots = currentQuickAccessList;
        for (int i = 0; i < slotCount; i++)
            if (slots[i].slot != null && slots[i].slot == buttonToCheck) checkQuickAccessSlotToSelect(i);
    }

    /// <summary>The first active slot whose item has that name is selected.</summary>
    public virtual void checkQuickAccessSlotToSelectByName(string objectName) => selectFirst(s => s.Name == objectName);

    public virtual void selectFirstMeleeWeaponAvailable() => selectFirst(s => s.isMeleeWeapon);

    public virtual void selectFirstFireWeaponAvailable() => selectFirst(isFirearm);

    public virtual void selectFirstGeneralWeaponAvailable() => selectFirst(s => s.isWeapon);

    // Called from the inventory's start-up and mode changes, never per frame.
    void selectFirst(Func<inventoryInfo, bool> matches)
    {
        List<quickAccessSlotInfo> slots = currentQuickAccessList;
        for (int i = 0; i < slotCount; i++)
        {
            quickAccessSlotInfo slot = slots[i];
            if (!slot.slotActive || slot.inventoryInfoAssigned == null || !matches(slot.inventoryInfoAssigned)) continue;
            checkQuickAccessSlotToSelect(i);
            return;
        }
    }

    /// <summary>
    /// Selecting a slot: an item is used or equipped, a weapon drawn, changed to, or put away when a number
    /// key names the one in hand; a weapon of the other family first has the one in hand put away.
    /// </summary>
    public virtual void checkQuickAccessSlotToSelect(int quickAccessSlotIndex)
    {
        if (quickAccessSlotIndex < 0 || quickAccessSlotIndex >= slotCount) return;
        float now = Time.TimeSinceStart;
        if (lastTimeQuickAccessSlotSelected != 0 && now < lastTimeQuickAccessSlotSelected + minTimeToSelectQuickAccessSlot)
        {
            trace("not enough time in between press to change to another quick access slot");
            return;
        }
        quickAccessSlotInfo slot = currentQuickAccessList[quickAccessSlotIndex];
        if (showDebugPrint) Log.Info("Quick access number key pressed " + quickAccessSlotIndex + " with the object assigned " + slot.Name);
        if (!slot.slotActive || slot.inventoryInfoAssigned == null) return;
        inventoryInfo item = slot.inventoryInfoAssigned;
        bool melee = item.isMeleeWeapon || item.isMeleeShield;
        bool firearm = item.isWeapon && !melee;
        if (!melee && !firearm)
        {
            useRegularItem(slot, quickAccessSlotIndex, item, now);
            return;
        }
        if (mainInventoryManager != null && mainInventoryManager.isUsingGenericModelActive()) return;
        if (mainMeleeWeaponsGrabbedManager != null)
        {
            meleeWeaponsGrabbedManager held = mainMeleeWeaponsGrabbedManager;
            if (held.isCarryingRegularPhysicalObject())
            {
                trace("character is carrying a physical regular object, cancelling check");
                return;
            }
            // A thrown weapon is called back instead of changing.
            if (held.isMeleeWeaponsGrabbedManagerActive() && held.checkIfReturnThrowWeaponOrDropItExternally()) return;
        }
        if (melee)
        {
            if (mainMeleeWeaponsGrabbedManager == null) return;
            if (!selectMeleeSlot(item, quickAccessSlotIndex)) return;
        }
        else
        {
            if (mainPlayerWeaponsManager == null) return;
            playerWeaponsManager w = mainPlayerWeaponsManager;
            // The melee manager reads the same digits: the key of another melee weapon it carries takes that one out
            // (its grab puts a firearm away), and the firearm of the slot is not drawn beside it.
            if (selectingSlotByInputActive && mainMeleeWeaponsGrabbedManager != null && mainMeleeWeaponsGrabbedManager.numberKeyTakesAnotherWeapon(quickAccessSlotIndex)) return;
            // A melee weapon in the hand counts as the other family even in a firearms mode that holds both: it is
            // put away before the firearm is drawn, or the two would be held at once.
            if (!w.weaponsModeActive || meleeWeaponInHand())
            {
                changeFromMeleeToFireWeapons(item.Name, quickAccessSlotIndex);
                return;
            }
            if (selectingSlotByInputActive && holsterFireWeaponIfSlotAlreadySelected && canSelectSlot() && w.isUsingWeapons() && item.Name == w.currentWeaponName)
            {
                // The keep of one weapon would leave a pair's other hand drawn: a pair goes away whole.
                if (w.usingDualWeapon) w.checkIfKeepSingleOrDualWeapon();
                else w.drawOrKeepWeaponInput();
            }
            else
            {
                bool without = changeToWeaponWithoutDoubleSelection || changeAlwaysToWeaponWithoutDoubleSelection;
                changeToWeaponWithoutDoubleSelection = false;
                if (showDebugPrint) Log.Info("check Weapon To Select On Quick Access Slots " + item.Name + " " + without);
                w.checkWeaponToSelectOnQuickAccessSlots(item.Name, without);
            }
            // A manager keeping its weapons outside the inventory never tells the bar what it selected.
            if (!w.storePickedWeaponsOnInventory) showQuickAccessSlotsParentWhenSlotSelected(quickAccessSlotIndex + 1);
        }
        lastTimeQuickAccessSlotSelected = now;
    }

    void useRegularItem(quickAccessSlotInfo slot, int index, inventoryInfo item, float now)
    {
        lastTimeQuickAccessSlotSelected = now;
        if (mainInventoryManager == null) return;
        inventoryManager inventory = mainInventoryManager;
        if (item.canBeEquiped)
        {
            trace("object selected can be equipped");
            inventory.useEquippedObjectAction(item.Name, item);
            return;
        }
        trace("object selected is regular inventory object");
        inventory.currentInventoryObject = item;
        inventory.usingCurrentObjectFromQuickAccessSlotsInventory = true;
        inventory.useCurrentObject();
        inventory.usingCurrentObjectFromQuickAccessSlotsInventory = false;
        if (item.amount >= 1)
        {
            updateQuickAccesSlotAmount(index);
            return;
        }
        if (showDebugPrint) Log.Info("object used " + item.Name + " without amount remaining, removing from quick access slots");
        updateQuickAccessSlotInfo(-1, null, slot, null);
    }

    bool meleeWeaponInHand() => mainMeleeWeaponsGrabbedManager != null && mainMeleeWeaponsGrabbedManager.characterIsCarryingWeapon();

    // False when the selection started a change routine (which writes the time itself) or was refused.
    bool selectMeleeSlot(inventoryInfo item, int index)
    {
        meleeWeaponsGrabbedManager m = mainMeleeWeaponsGrabbedManager!;
        if (!m.isMeleeWeaponsGrabbedManagerActive())
        {
            changeFromFireToMeleeWeapons(item.Name, index);
            return false;
        }
        if (!selectingSlotByInputActive || !sheatheMeleeWeaponsIfSlotAlreadySelected || !canSelectSlot())
            m.checkWeaponToSelectOnQuickAccessSlots(item.Name);
        else if (m.characterIsCarryingWeapon())
        {
            string inHand = item.isMeleeShield ? m.getCurrentShieldName() : m.getCurrentWeaponName();
            if (inHand == item.Name && drawnLongEnough(m)) m.checkToKeepWeapon();
            else m.checkWeaponToSelectOnQuickAccessSlots(item.Name);
        }
        else m.checkWeaponToSelectOnQuickAccessSlots(item.isMeleeShield ? m.getEmptyWeaponToUseOnlyShield() : item.Name);
        showQuickAccessSlotsParentWhenSlotSelected(index + 1);
        return true;
    }

    // A weapon just drawn is not sheathed by the same key at once; an unknown draw time does not hold it.
    static bool drawnLongEnough(meleeWeaponsGrabbedManager m)
    {
        float drawn = m.getLastTimeDrawMeleeWeapon();
        return drawn < 0f || Time.TimeSinceStart - drawn >= sheatheAfterDrawTime;
    }

    public void changeFromMeleeToFireWeapons(string weaponName, int quickAccessSlotIndex) => startChange(true, weaponName, quickAccessSlotIndex);

    public void changeFromFireToMeleeWeapons(string weaponName, int quickAccessSlotIndex) => startChange(false, weaponName, quickAccessSlotIndex);

    public virtual void changeToMeleeWeapons(string meleeWeaponName)
    {
        stopChangeOfWeaponsCoroutine();
        List<quickAccessSlotInfo> slots = currentQuickAccessList;
        for (int i = 0; i < slotCount; i++)
        {
            if (slots[i].Name != meleeWeaponName) continue;
            changeBetweenWeaponsCoroutine = StartRoutine(changeOfWeaponsRoutine(false, meleeWeaponName, i));
            return;
        }
    }

    public void stopChangeOfWeaponsCoroutine()
    {
        StopRoutine(changeBetweenWeaponsCoroutine);
        changeBetweenWeaponsCoroutine = null;
        changeOfWeaponsInProccess = false;
    }

    void startChange(bool toFirearms, string weaponName, int index)
    {
        stopChangeOfWeaponsCoroutine();
        changeBetweenWeaponsCoroutine = StartRoutine(changeOfWeaponsRoutine(toFirearms, weaponName, index));
    }

    System.Collections.IEnumerator changeOfWeaponsRoutine(bool toFirearms, string weaponName, int index)
    {
        changeOfWeaponsInProccess = true;
        Weapons.playerWeaponsManager? w = mainPlayerWeaponsManager;
        meleeWeaponsGrabbedManager? m = mainMeleeWeaponsGrabbedManager;
        if (toFirearms)
        {
            trace("changing from melee to fire weapons");
            if (m != null && m.characterIsCarryingWeapon()) m.drawOrKeepMeleeWeaponWithoutCheckingInputActive();
        }
        else
        {
            trace("changing from fire to melee weapons");
            if (w != null && w.isPlayerCarringWeapon()) w.checkIfKeepSingleOrDualWeapon();
        }
        yield return new WaitSeconds(changeOfWeaponsFirstWait);
        float start = Time.TimeSinceStart;
        bool holstered = false;
        while (!holstered)
        {
            holstered = toFirearms ? m == null || !m.characterIsCarryingWeapon() : w == null || w.checkPlayerIsNotCarringWeapons();
            if (w != null && w.isActionActiveInPlayer()) holstered = false;
            if (Time.TimeSinceStart > start + changeOfWeaponsGiveUpTime)
            {
                trace("Check time too long for quick access slots, cancelling");
                holstered = true;
            }
            if (!holstered) yield return null;
        }
        if (toFirearms)
        {
            eventToSetFireWeaponsMode.Invoke();
            trace("object selected is fire weapon");
            if (w != null) w.checkWeaponToSelectOnQuickAccessSlots(weaponName, true);
        }
        else
        {
            eventToSetMeleeWeaponsMode.Invoke();
            trace("object selected is melee weapon");
            if (m != null) m.checkWeaponToSelectOnQuickAccessSlots(weaponName);
            showQuickAccessSlotsParentWhenSlotSelected(index + 1);
        }
        yield return null;
        changeOfWeaponsInProccess = false;
        lastTimeQuickAccessSlotSelected = Time.TimeSinceStart;
        changeBetweenWeaponsCoroutine = null;
    }
}
