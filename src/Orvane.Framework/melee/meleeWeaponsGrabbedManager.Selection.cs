using System.Collections;
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Melee.Weapons;

namespace Orvane.Melee;

// Moving carried weapons between the hand and the body: number keys, drawing, keeping, switching with the keep and draw
// actions between them, and melee mode on and off.
public partial class meleeWeaponsGrabbedManager
{
    /// <summary>How long a switch waits after the keep before it looks for the keep action's end.</summary>
    public const float drawAfterKeepExtraDelay = 0.3f;

    public bool numberKeysToChangeBetweenMeleeWeaponsEnabled = true;
    public bool startWithWeaponOnlyIfAlreadyAvailable;
    public bool dropThrownWeaponIfChangingToAnotherWeaponEnabled;
    public bool useEventsOnStateChange;
    public EventList eventOnStateActive = new();
    public EventList eventOnStateDeactivate = new();
    public bool useEventOnWeaponStolen;
    public EventList eventOnWeaponStolen = new();
    /// <summary>Stored with the scene; nothing fires it.</summary>
    public bool useEventsOnMeleeWeaponEquipped;
    public EventList eventOnMeleeWeaponEquipped = new();
    public bool useEventOnGrabDropWeapon;
    public EventList eventOnGrabWeapon = new();
    public EventList eventOnDropWeapon = new();
    public Orvane.Inputs.playerInputManager? playerInput;
    public playerController? mainPlayerController;

    [NotStored] public bool drawMeleeWeaponsPaused;
    public bool startGameWithWeapon;
    [NotStored] public bool startWithWeaponChecked;
    [NotStored] public bool startInitialized;
    [NotStored] public bool fullBodyAwarenessActive;
    [NotStored] public Routine? weaponDrawKeepAnimationCoroutine;
    Random? _drawRandom;

    /// <summary>The seed of the random template draw (a character's own sequence by default).</summary>
    public void setRandomSeed(int seed) => _drawRandom = new Random(seed);

    grabbedObjectMeleeAttackSystem? side()
    {
        if (!EngineObject.IsAlive(mainGrabbedObjectMeleeAttackSystem)) mainGrabbedObjectMeleeAttackSystem = GetComponent<grabbedObjectMeleeAttackSystem>();
        return EngineObject.IsAlive(mainGrabbedObjectMeleeAttackSystem) ? mainGrabbedObjectMeleeAttackSystem : null;
    }

    playerController? controller()
    {
        if (EngineObject.IsAlive(mainPlayerController)) return mainPlayerController;
        grabbedObjectMeleeAttackSystem? s = side();
        return s != null && EngineObject.IsAlive(s.mainPlayerController) ? s.mainPlayerController : null;
    }

    Orvane.Inputs.playerInputManager? input()
    {
        if (EngineObject.IsAlive(playerInput)) return playerInput;
        grabbedObjectMeleeAttackSystem? s = side();
        return s != null && EngineObject.IsAlive(s.playerInput) ? s.playerInput : null;
    }

    // A thrown weapon is away from the hand; the flight and its return come with the thrown-weapon side.
    bool thrownWeaponFlying()
    {
        grabbedObjectMeleeAttackSystem? s = side();
        return s != null && s.isObjectThrownTravellingToTarget();
    }

    /// <summary>The number keys' gate: no unarmed attack in process and no action playing.</summary>
    public bool canUseInput()
    {
        playerController? c = controller();
        return c == null || (!c.closeCombatAttackInProcess && !c.actionActive);
    }

    protected override void OnFrame() => frameStep();

    // The number keys and the start-up steps, every frame.
    internal void frameStep()
    {
        startInitialized = true;
        if (!meleeWeaponsGrabbedManagerActive) return;
        if (drawCurrentWeaponAfterLoad) checkDrawCurrentWeaponAfterLoad();
        checkNumberKeys();
        // The shield goes on the arm before the start weapon is drawn.
        checkStartShield();
        checkStartWeapon();
    }

    void checkNumberKeys()
    {
        if (storePickedWeaponsOnInventory || !numberKeysToChangeBetweenMeleeWeaponsEnabled || !canUseInput()) return;
        Orvane.Inputs.playerInputManager? keys = input();
        // Input that reads no digit (an AI's) returns before the thrown weapon's side is asked: a crowd's walker touches
        // nothing more here.
        if (keys == null || !keys.mayReadActions() || thrownWeaponFlying()) return;
        int digit = keys.checkNumberInput(currentNumberOfWeaponsAvailable + 1);
        if (digit < 0) return;
        int position = Orvane.Inventory.inventoryQuickAccessSlotsSystem.indexOfNumberKey(digit);
        // A bar sharing the digits reads the same press: the weapon it has just put away for a firearm stays away.
        if (keptInFrame == Time.FrameCount && keptPosition == position) return;
        bool wasCurrent = isCurrentAt(position);
        inputSetWeaponByIndex(digit);
        if (!wasCurrent && isCurrentAt(position)) tookByNumberKeyInFrame = Time.FrameCount;
    }

    bool isCurrentAt(int position) => position >= 0 && position < meleeWeaponGrabbedInfoList.Count && meleeWeaponGrabbedInfoList[position].isCurrentWeapon;

    // The position last put away and the frame it happened in; the frame the number keys last took out another weapon.
    [NotStored] int keptInFrame = -1, keptPosition = -1, tookByNumberKeyInFrame = -1;

    /// <summary>
    /// Whether the number key of that position (as <see cref="inputSetWeaponByIndex"/> maps it) takes out, or in this
    /// frame has taken out, a carried weapon other than the current one: a bar sharing the digits leaves that press to it.
    /// </summary>
    public bool numberKeyTakesAnotherWeapon(int position)
    {
        if (!meleeWeaponsGrabbedManagerActive || storePickedWeaponsOnInventory || !numberKeysToChangeBetweenMeleeWeaponsEnabled) return false;
        if (tookByNumberKeyInFrame == Time.FrameCount) return true;
        if (position < 0 || position >= meleeWeaponGrabbedInfoList.Count || !isGrabObjectsEnabled()) return false;
        int carried = getCurrentNumberOfWeaponsAvailable();
        // The keys are read up to the carried count; digit 0 (position 9) always is.
        if (carried == 0 || (position != 9 && position >= carried)) return false;
        return !meleeWeaponGrabbedInfoList[position].isCurrentWeapon;
    }

    /// <summary>Digit 1..9 picks position 0..8; digit 0 picks position 9.</summary>
    public void inputSetWeaponByIndex(int currentNumberInput)
    {
        if (currentNumberInput < 0 || meleeWeaponGrabbedInfoList.Count == 0) return;
        int position = Orvane.Inventory.inventoryQuickAccessSlotsSystem.indexOfNumberKey(currentNumberInput);
        if (position < meleeWeaponGrabbedInfoList.Count && getCurrentNumberOfWeaponsAvailable() > 0 && isGrabObjectsEnabled())
            checkWeaponByNumber(position);
    }

    /// <summary>Selects and draws the carried entry at that position, putting the current one away first.</summary>
    public void checkWeaponByNumber(int currentNumberInput)
    {
        if (currentNumberInput < 0 || currentNumberInput >= meleeWeaponGrabbedInfoList.Count) return;
        meleeWeaponGrabbedInfo entry = meleeWeaponGrabbedInfoList[currentNumberInput];
        bool wasCurrent = entry.isCurrentWeapon;
        if (!wasCurrent)
        {
            entry.isCurrentWeapon = true;
            entry.carryingWeapon = true;
            currentMeleeWeaponSheathedOrCarried = true;
            currentWeaponIndex = currentNumberInput;
            bool keptOne = false, keptUsesAnimation = false;
            for (int i = 0; i < meleeWeaponGrabbedInfoList.Count; i++)
            {
                if (i == currentNumberInput) continue;
                meleeWeaponGrabbedInfo other = meleeWeaponGrabbedInfoList[i];
                if (!other.isCurrentWeapon) continue;
                keepWeapon(i);
                keptOne = true;
                if (EngineObject.IsAlive(other.weaponStored))
                {
                    grabPhysicalObjectMeleeAttackSystem? w = other.weaponStored.GetComponent<grabPhysicalObjectMeleeAttackSystem>();
                    keptUsesAnimation = EngineObject.IsAlive(w) && w.useDrawKeepWeaponAnimation;
                }
                other.isCurrentWeapon = false;
            }
            grabbedObjectMeleeAttackSystem? s = side();
            if (!keptOne && !storeEachGrabbedWeapon && carryingObject && EngineObject.IsAlive(mainGrabObjects))
            {
                mainGrabObjects.dropObject();
                mainGrabObjects.clearPhysicalObjectToGrabFoundList();
            }
            if (keptOne && keptUsesAnimation && s != null && !s.ignoreUseDrawKeepWeaponAnimation)
            {
                activateDrawkeepMeleeWeaponAnimation(entry, true);
                return;
            }
        }
        confirmToDrawNextWeapon(wasCurrent, entry);
    }

    /// <summary>The draw of an entry: made from its template when needed, handed to the grab component.</summary>
    public void confirmToDrawNextWeapon(bool isCurrentWeapon, meleeWeaponGrabbedInfo currentMeleeWeaponGrabbedInfo)
    {
        meleeWeaponGrabbedInfo entry = currentMeleeWeaponGrabbedInfo;
        grabbedObjectMeleeAttackSystem? s = side();
        if (!isCurrentWeapon)
        {
            if (!EngineObject.IsAlive(entry.weaponStored) && (!entry.weaponInstantiated || entry.canBeSpawnedInfiniteTimes || canSpawnAnyWeaponStoredInfiniteTimes))
            {
                entry.weaponInstantiated = true;
                meleeWeaponPrefabInfo? template = getWeaponPrefabByName(entry.Name);
                if (template == null)
                {
                    Log.Warning("melee weapon " + templateWord + " with the name " + entry.Name + " not found, make sure to configure a weapon with that info.");
                    return;
                }
                Entity? made = instantiateTemplate(template);
                if (made == null) return;
                entry.weaponStored = made;
                entry.weaponPrefabIndex = template.weaponPrefabIndex;
            }
            else if (EngineObject.IsAlive(entry.weaponStored))
            {
                entry.weaponStored.SetActive(true);
                if (!hidesMesh(entry)) checkObjectMeshToEnableOrDisable(false, entry);
            }
            else return;

            Entity weapon = entry.weaponStored!;
            Orvane.Grab.grabPhysicalObjectSystem? physical = weapon.GetComponent<Orvane.Grab.grabPhysicalObjectSystem>();
            if (EngineObject.IsAlive(physical)) physical.setCurrentPlayer(characterEntity());
            if (s != null) s.removeWeaponsFromManager = false;
            if (EngineObject.IsAlive(mainGrabObjects)) mainGrabObjects.grabPhysicalObjectExternally(weapon);
            if (s != null) s.removeWeaponsFromManager = true;
            if (s != null) s.activateStartDrawAnimation();
            if (carryingObject) updateQuickAccesSlotOnInventory(entry.Name);
        }
        if (s != null) s.drawOrSheatheShield(true);
    }

    /// <summary>Puts the weapon at that position away: hidden, its worn copy shown, the keep action started.</summary>
    public void keepWeapon(int weaponIndex)
    {
        if (!carryingObject || weaponIndex < 0 || weaponIndex >= meleeWeaponGrabbedInfoList.Count) return;
        meleeWeaponGrabbedInfo entry = meleeWeaponGrabbedInfoList[weaponIndex];
        grabbedObjectMeleeAttackSystem? s = side();
        keptInFrame = Time.FrameCount;
        keptPosition = weaponIndex;
        if (EngineObject.IsAlive(entry.weaponStored))
        {
            Entity weapon = entry.weaponStored;
            trace("Keep current weapon " + entry.Name);
            hideStoredWeapon(entry, weapon, s, keepEvents: true);
            if (s != null)
            {
                s.drawOrSheatheShield(false);
                playerController? c = controller();
                if (c == null || (!c.customCharacterControllerActive && !c.driving && !c.usingDevice)) s.activateStartKeepAnimation();
                else s.removeDrawKeepWeaponAnimationInfo();
            }
        }
        entry.isCurrentWeapon = false;
    }

    /// <summary>Draws the entry once the keep action has ended (no earlier than 0.3 s with the extra delay).</summary>
    public void activateDrawkeepMeleeWeaponAnimation(meleeWeaponGrabbedInfo currentMeleeWeaponGrabbedInfo, bool useExtraDelay)
    {
        stopActivateDrawkeepMeleeWeaponAnimationCoroutine();
        weaponDrawKeepAnimationCoroutine = StartRoutine(drawAfterKeep(currentMeleeWeaponGrabbedInfo, useExtraDelay));
    }

    public void stopActivateDrawkeepMeleeWeaponAnimationCoroutine()
    {
        if (weaponDrawKeepAnimationCoroutine != null) weaponDrawKeepAnimationCoroutine.Stop();
        weaponDrawKeepAnimationCoroutine = null;
    }

    IEnumerator drawAfterKeep(meleeWeaponGrabbedInfo entry, bool useExtraDelay)
    {
        if (useExtraDelay) yield return new WaitSeconds(drawAfterKeepExtraDelay);
        bool targetReached = false;
        while (true)
        {
            if (targetReached)
            {
                weaponDrawKeepAnimationCoroutine = null;
                confirmToDrawNextWeapon(false, entry);
                yield break;
            }
            playerController? c = controller();
            if (c == null || !c.actionActive) targetReached = true;
            yield return null;
        }
    }

    public void drawMeleeWeaponGrabbedCheckingAnimationDelay()
    {
        if (currentWeaponIndex >= 0 && currentWeaponIndex < meleeWeaponGrabbedInfoList.Count)
        {
            Entity? stored = meleeWeaponGrabbedInfoList[currentWeaponIndex].weaponStored;
            grabPhysicalObjectMeleeAttackSystem? w = EngineObject.IsAlive(stored) ? stored.GetComponent<grabPhysicalObjectMeleeAttackSystem>() : null;
            if (EngineObject.IsAlive(w) && w.useDrawKeepWeaponAnimation)
            {
                StartRoutine(delayedDraw());
                return;
            }
        }
        drawOrKeepMeleeWeapon(false);
    }

    IEnumerator delayedDraw()
    {
        yield return new WaitSeconds(0.2f);
        drawOrKeepMeleeWeapon(false);
    }

    bool sideAllowsInput(bool checkIfInputActive)
    {
        grabbedObjectMeleeAttackSystem? s = side();
        return !checkIfInputActive || s == null || s.canUseWeaponsInput();
    }

    public void drawOrKeepMeleeWeapon(bool checkIfInputActive)
    {
        grabbedObjectMeleeAttackSystem? s = side();
        if (!meleeWeaponsGrabbedManagerActive || !isGrabObjectsEnabled() || (s != null && s.attackInProcess) || !sideAllowsInput(checkIfInputActive)
            || thrownWeaponFlying()) return;
        if (carryingObject) keepWeapon(currentWeaponIndex);
        else checkIfDrawWeapon();
    }

    public void checkIfDrawWeapon()
    {
        if (!meleeWeaponsGrabbedManagerActive) return;
        checkWeaponByNumber(currentWeaponIndex);
        grabbedObjectMeleeAttackSystem? s = side();
        if (s != null) s.checkEventWhenKeepingOrDrawingMeleeWeapon(false);
    }

    public void keepWeaponExternally(bool checkIfInputActive)
    {
        if (meleeWeaponsGrabbedManagerActive && isGrabObjectsEnabled() && sideAllowsInput(checkIfInputActive) && !thrownWeaponFlying() && carryingObject)
            keepWeapon(currentWeaponIndex);
    }

    public virtual void checkToKeepWeapon() => keepWeaponExternally(true);

    public void checkToKeepWeaponWithoutCheckingInputActive() => keepWeaponExternally(false);

    /// <summary>Puts the named current weapon away and marks it not carried, with no keep action (the shield's empty weapon).</summary>
    public void disableCurrentMeleeWeapon(string weaponName)
    {
        if (!carryingObject) return;
        int i = entryIndex(weaponName);
        if (i < 0 || !meleeWeaponGrabbedInfoList[i].isCurrentWeapon) return;
        meleeWeaponGrabbedInfo entry = meleeWeaponGrabbedInfoList[i];
        grabbedObjectMeleeAttackSystem? s = side();
        if (EngineObject.IsAlive(entry.weaponStored))
        {
            hideStoredWeapon(entry, entry.weaponStored, s, keepEvents: false);
        }
        entry.isCurrentWeapon = false;
        entry.carryingWeapon = false;
    }

    // The stored weapon leaves the hand: the grab system lets it go without the attack side forgetting the
    // weapon, it is hidden and its worn copy shown.
    void hideStoredWeapon(meleeWeaponGrabbedInfo entry, Entity weapon, grabbedObjectMeleeAttackSystem? s, bool keepEvents)
    {
        if (s != null)
        {
            s.removeWeaponsFromManager = false;
            if (keepEvents) s.checkEventWhenKeepingOrDrawingMeleeWeapon(true);
        }
        if (EngineObject.IsAlive(mainGrabObjects))
        {
            mainGrabObjects.grabbed = true;
            mainGrabObjects.checkIfDropObject(weapon);
            mainGrabObjects.removeCurrentPhysicalObjectToGrabFound(weapon);
        }
        weapon.SetActive(false);
        if (s != null) s.removeWeaponsFromManager = true;
        if (!hidesMesh(entry)) checkObjectMeshToEnableOrDisable(true, entry);
    }

    /// <summary>Draws the carried entry of that name, or a new instance of its template; false when neither exists.</summary>
    public bool checkMeleeWeaponToUse(string weaponNameToSearch, bool checkIfWeaponNotFound)
    {
        trace(weaponNameToSearch);
        int i = entryIndex(weaponNameToSearch);
        if (i < 0 && checkIfWeaponNotFound) return false;
        if (i >= 0 && meleeWeaponGrabbedInfoList[i].weaponInstantiated)
        {
            trace("check weapon by number");
            checkWeaponByNumber(i);
            return true;
        }
        trace("instantiate new weapon");
        meleeWeaponPrefabInfo? template = getWeaponPrefabByName(weaponNameToSearch);
        if (template == null) return false;
        Entity? made = instantiateTemplate(template);
        if (made == null) return false;
        Orvane.Grab.grabPhysicalObjectSystem? physical = made.GetComponent<Orvane.Grab.grabPhysicalObjectSystem>();
        if (EngineObject.IsAlive(physical)) physical.setCurrentPlayer(characterEntity());
        grabbedObjectMeleeAttackSystem? s = side();
        if (s != null) s.removeWeaponsFromManager = false;
        if (EngineObject.IsAlive(mainGrabObjects)) mainGrabObjects.grabPhysicalObjectExternally(made);
        if (s != null) s.removeWeaponsFromManager = true;
        return true;
    }

    /// <summary>Always the first carried entry of the list.</summary>
    public void drawNextWeaponAvailable()
    {
        if (getCurrentNumberOfWeaponsAvailable() > 0) checkMeleeWeaponToUse(meleeWeaponGrabbedInfoList[0].Name, startWithWeaponOnlyIfAlreadyAvailable);
    }

    /// <summary>A random template other than the previous weapon's (given up after 100 equal draws).</summary>
    public void drawRandomWeaponFromPrefabList(string previousWeaponName)
    {
        int count = meleeWeaponPrefabInfoList.Count;
        if (count == 0) return;
        _drawRandom ??= SeededRandom.For(Entity);
        int previous = -1;
        if (previousWeaponName.Length > 0)
            for (int i = 0; i < count; i++)
                if (meleeWeaponPrefabInfoList[i].Name == previousWeaponName) { previous = i; break; }
        int pick = _drawRandom.Next(count);
        if (previous >= 0)
        {
            int tries = 1;
            while (pick == previous && tries < 100)
            {
                pick = _drawRandom.Next(count);
                tries++;
            }
            if (pick == previous) return;
        }
        checkMeleeWeaponToUse(meleeWeaponPrefabInfoList[pick].Name, false);
    }

    /// <summary>Melee weapon mode on (the weapon at the current index is drawn) or off (put away, or dropped when thrown).</summary>
    public void enableOrDisableMeleeWeaponsGrabbedManager(bool state)
    {
        if (!meleeWeaponsGrabbedManagerEnabled || state == meleeWeaponsGrabbedManagerActive) return;
        meleeWeaponsGrabbedManagerActive = state;
        grabbedObjectMeleeAttackSystem? s = side();
        if (!state)
        {
            bool thrown = s != null && s.objectThrown;
            for (int i = 0; i < meleeWeaponGrabbedInfoList.Count; i++)
            {
                if (meleeWeaponGrabbedInfoList[i].isCurrentWeapon && !thrown) keepWeapon(i);
                meleeWeaponGrabbedInfoList[i].isCurrentWeapon = false;
            }
            if (thrown && EngineObject.IsAlive(mainGrabObjects)) mainGrabObjects.dropObject();
        }
        else if (!drawMeleeWeaponsPaused && (!startGameWithWeapon || startWithWeaponChecked) && !carryingObject && startInitialized)
        {
            checkWeaponByNumber(currentWeaponIndex);
            if (carryingObject && currentWeaponIndex >= 0 && currentWeaponIndex < meleeWeaponGrabbedInfoList.Count)
                updateQuickAccesSlotOnInventory(meleeWeaponGrabbedInfoList[currentWeaponIndex].Name);
        }
        if (useEventsOnStateChange)
        {
            if (state) eventOnStateActive.Invoke();
            else eventOnStateDeactivate.Invoke();
        }
        if (storePickedWeaponsOnInventory && EngineObject.IsAlive(mainInventoryManager))
            mainInventoryManager.checkToEnableOrDisableQuickAccessSlotsParentOutOfInventoryFromMeleeWeaponsMode(state);
        drawMeleeWeaponsPaused = false;
        if (!state) currentMeleeWeaponSheathedOrCarried = false;
    }

    public void setDrawMeleeWeaponsPausedState(bool state) => drawMeleeWeaponsPaused = state;

    /// <summary>The character's inventory, told which melee item is in the hand while it stores the weapons.</summary>
    public Orvane.Inventory.inventoryManager? mainInventoryManager;

    /// <summary>With the weapons kept in the inventory, its quick-access slots show with this item's selected.</summary>
    public virtual void updateQuickAccesSlotOnInventory(string weaponNameToSearch)
    {
        if (storePickedWeaponsOnInventory && EngineObject.IsAlive(mainInventoryManager)) mainInventoryManager.showWeaponSlotsParentWhenWeaponSelectedByName(weaponNameToSearch);
    }

    /// <summary>Game time at which the weapon in hand was drawn; -1 when none is.</summary>
    public virtual float getLastTimeDrawMeleeWeapon()
    {
        grabbedObjectMeleeAttackSystem? s = side();
        return s != null ? s.getLastTimeDrawMeleeWeapon() : -1f;
    }

    /// <summary>The inventory changes weapon while one is thrown: false when none is; else the weapon is dropped (false)
    /// or, when it may not be, called back (true, the caller stops its change).</summary>
    public bool checkIfReturnThrowWeaponOrDropItExternally()
    {
        grabbedObjectMeleeAttackSystem? s = side();
        if (s == null || !s.objectThrown) return false;
        if (!dropThrownWeaponIfChangingToAnotherWeaponEnabled)
        {
            s.inputThrowOrReturnObject();
            return true;
        }
        s.dropMeleeWeaponsExternallyWithoutResult();
        return false;
    }

    public void checkEventOnWeaponStolen()
    {
        if (useEventOnWeaponStolen) eventOnWeaponStolen.Invoke();
    }

    public void selectAndDrawFirstBowMeleeWeaponTypeAvailable()
    {
        if (!meleeWeaponsGrabbedManagerActive || !isGrabObjectsEnabled()) return;
        string name = getFirstBowMeleeWeaponTypeAvailableName();
        if (name.Length > 0) checkWeaponToSelectOnQuickAccessSlots(name);
    }

    public void setFullBodyAwarenessActiveState(bool state)
    {
        fullBodyAwarenessActive = state;
        if (carryingObject) checkIKHandsOnGrabWeaponStateChange(true);
    }

    public void setCheckDrawKeepWeaponAnimationPauseState(bool state)
    {
        grabbedObjectMeleeAttackSystem? s = side();
        if (s != null) s.setCheckDrawKeepWeaponAnimationPauseState(state);
    }

    // The inventory equips a melee item: true when the weapon is now the manager's. The pause flag, which keeps the
    // store from adding the inventory's own weapon a second time, is cleared on every way out.
    bool equipCarriedMeleeWeapon(string weaponNameToSearch, bool checkIfWeaponNotFound)
    {
        grabbedObjectMeleeAttackSystem? s = side();
        if (s == null || !s.grabbedObjectMeleeAttackEnabled || !s.canGrabMeleeObjectsEnabled) return false;
        int i = entryIndex(weaponNameToSearch);
        equipMeleeWeaponPaused = true;
        try
        {
            if (i >= 0)
            {
                meleeWeaponGrabbedInfo found = meleeWeaponGrabbedInfoList[i];
                if (found.isCurrentWeapon) return true;
                if (!carryingObject)
                {
                    checkWeaponByNumber(i);
                    updateQuickAccesSlotOnInventory(weaponNameToSearch);
                    return true;
                }
            }
            trace(weaponNameToSearch);
            if (i < 0 && checkIfWeaponNotFound) return false;
            if (i < 0 || !meleeWeaponGrabbedInfoList[i].weaponInstantiated)
            {
                trace("instantiate new weapon");
                meleeWeaponPrefabInfo? template = getWeaponPrefabByName(weaponNameToSearch);
                if (template == null) return false;
                Entity? made = instantiateTemplate(template);
                if (made == null) return false;
                made.SetActive(false);
                grabPhysicalObjectMeleeAttackSystem? w = made.GetComponent<grabPhysicalObjectMeleeAttackSystem>();
                meleeWeaponGrabbedInfoList.Add(new meleeWeaponGrabbedInfo
                {
                    Name = weaponNameToSearch, carryingWeapon = true, weaponStored = made, weaponPrefabIndex = template.weaponPrefabIndex,
                    weaponInstantiated = true,
                    hideWeaponMeshWhenNotUsed = overrideOptionToHideWeaponMeshWhenNotUsed ? hideWeaponMeshWhenNotUsed : EngineObject.IsAlive(w) && w.hideWeaponMeshWhenNotUsed,
                });
                getCurrentNumberOfWeaponsAvailable();
            }
            else trace("check weapon by number");
            updateQuickAccesSlotOnInventory(weaponNameToSearch);
            return true;
        }
        finally
        {
            equipMeleeWeaponPaused = false;
        }
    }

    // The inventory unequips (hidden) or drops (left visible in the world) a melee item.
    bool unEquipCarriedMeleeWeapon(string weaponNameToSearch, bool dropWeaponObject)
    {
        int i = entryIndex(weaponNameToSearch);
        if (i < 0) return false;
        meleeWeaponGrabbedInfo entry = meleeWeaponGrabbedInfoList[i];
        grabbedObjectMeleeAttackSystem? s = side();
        if (EngineObject.IsAlive(entry.weaponStored))
        {
            Entity weapon = entry.weaponStored;
            if (s != null) s.removeWeaponsFromManager = false;
            if (EngineObject.IsAlive(mainGrabObjects))
            {
                if (entry.isCurrentWeapon)
                {
                    mainGrabObjects.grabbed = true;
                    mainGrabObjects.checkIfDropObject(weapon);
                }
                else
                {
                    Transform from = mainGrabObjects.Transform;
                    weapon.Transform.Position = from.Position + from.Up + from.Forward;
                }
                mainGrabObjects.removeCurrentPhysicalObjectToGrabFound(weapon);
            }
            if (!hidesMesh(entry)) checkObjectMeshToEnableOrDisable(false, entry);
            weapon.SetActive(dropWeaponObject);
            if (s != null) s.removeWeaponsFromManager = true;
        }
        entry.isCurrentWeapon = false;
        entry.carryingWeapon = false;
        currentMeleeWeaponSheathedOrCarried = false;
        getCurrentNumberOfWeaponsAvailable();
        int last = meleeWeaponGrabbedInfoList.Count - 1;
        for (int j = meleeWeaponGrabbedInfoList.Count - 1; j >= 0; j--)
            if (meleeWeaponGrabbedInfoList[j].carryingWeapon) { last = j; break; }
        currentWeaponIndex = Math.Max(0, last);
        return true;
    }
}
