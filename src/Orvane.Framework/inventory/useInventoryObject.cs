/*
 * Runs a world point that takes items from a character's inventory. A character or pickup entering
 * the trigger leads to selectObjectOnInventory, which finds the first wanted item held and, by
 * useInventoryType, offers it or uses it at once. The inventory answers with useObject, which
 * counts units in placeUnits and calls solveObject when the total is reached. After a use or menu
 * change, updateUseInventoryObjectState looks again. These calls can nest, so they share a depth
 * and a counter that bound the chain. prepare must run before units are counted, and does so on
 * demand.
 */
using System.Collections;
using Orvane.Audio;
using Orvane.Character;
using Orvane.Core;
using Orvane.Devices;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Dynamics;
using Orvane.Health;
using Orvane.Pickups;

namespace Orvane.Inventory;

/// <summary>
/// A world object that needs items from a character's inventory before it does something: a lock wanting a key, a
/// socket wanting cells, a fuel tank wanting cans. The inventory removes the units and reports them here; once every
/// unit needed is placed the point is solved (its unlock events, and when reusable it counts again).
/// </summary>
public class useInventoryObject : Component
{
    /// <summary>How the player uses the point.</summary>
    public enum useInventoryObjectType
    {
        /// <summary>
        /// The look only registers the point with the inventory; the use itself is left to the
        /// inventory's menu.
        /// </summary>
        menu,
        /// <summary>
        /// The look also makes the wanted item the inventory's current one, and activateDevice uses
        /// it.
        /// </summary>
        button,
        /// <summary>
        /// The look uses the wanted item at once, with no press.
        /// </summary>
        automatic,
        /// <summary>
        /// Handled as menu, except that setToNullCurrentInventoryObject answers false.
        /// </summary>
        inventoryOnSide,
    }

    /// <summary>Selections one chain of uses may make before it is cut (each use looks at the inventory again).</summary>
    public const int maxSelections = 100;

    /// <summary>
    /// A reusable point resets its counts on each solve instead of setting objectUsed, and it asks
    /// for one unit per use.
    /// </summary>
    public bool canBeReUsed;
    public useInventoryObjectType useInventoryType = useInventoryObjectType.menu;
    /// <summary>
    /// When false, one press goes on through the wanted items, as updateUseInventoryObjectState
    /// starts the next use itself.
    /// </summary>
    public bool useObjectsOneByOneUsingButton = true;
    public string inventoryObjectAction = string.Empty;
    public string objectUsedMessage = string.Empty;
    public bool useCustomObjectNotFoundMessage;
    public string objectNotFoundMessage = string.Empty;
    public bool enableObjectWhenActivate;
    public Entity? objectToEnable;
    public bool useAnimation;
    public Entity? objectWithAnimation;
    public string animationName = string.Empty;
    public List<inventoryObjectNeededInfo> inventoryObjectNeededList = new();
    public EventList unlockFunctionCall = new();
    public bool useUnlockEventFromLoadingGame;
    public EventList unlockEventFromLoadingGame = new();
    public bool disableObjectActionAfterUse;
    /// <summary>
    /// prepare adds the entries' amounts onto whatever value is here, so it must start at 0 for the
    /// total to equal their sum.
    /// </summary>
    public int numberOfObjectsNeeded;
    public bool checkPlayerInventoryWhileDriving;
    public string tagToConfigure = "device";
    public string playerTag = "Player";
    public string vehicleTag = "vehicle";
    public bool canUseAndUseInventoryPickupsOnTriggerEnabled = true;
    public bool removeInventoryPickupObjectOnTrigger = true;
    public bool openPlayerInventoryMenu;
    public bool setNewInventoryPanel;
    public string defaultInventoryPanelName = "Default";
    public string newInventoryPanelName = "Inventory On Side";
    public bool useEventOnUnlockWithDelay;
    public EventList eventOnUnlockWithDelay = new();
    public float delayToActivateEvent;
    public deviceStringAction? deviceStringActionManager;
    public Engine.Audio.AudioSource? mainAudioSource;
    public Collider? mainCollider;
    public bool showDebugInfo;

    /// <summary>
    /// Stays true once a point that is not reusable is solved; uses, looks after a use, presses and
    /// trigger events then return early.
    /// </summary>
    [NotStored] public bool objectUsed;
    [NotStored] public int numberOfObjectsUsed;
    [NotStored] public int currentNumberOfObjectsNeeded;
    [NotStored] public Entity? currentPlayer;
    [NotStored] public inventoryManager? playerInventoryManager;
    [NotStored] public usingDevicesSystem? usingDevicesManager;
    [NotStored] public string previousAction = string.Empty;
    [NotStored] public string currentObjectUsedMessage = string.Empty;
    [NotStored] public Entity? currentObjectToUse;
    [NotStored] public string currentObjectToUseName = string.Empty;
    /// <summary>
    /// Read by the point itself only when it is reusable; a false value makes the next look after a
    /// use withdraw the point from the inventory.
    /// </summary>
    [NotStored] public bool canBeUsed = true;
    [NotStored] public int currentAmountUsed;
    [NotStored] public Routine? eventWithDelayCoroutine;
    [NotStored] public useInventoryObjectType originalUseInventoryType;
    [NotStored] public int counter;
    // How deep the current chain of looks and uses runs; the counter counts the chain begun at depth 0.
    [NotStored] int selectionDepth;
    [NotStored] public bool forceUseObjectNeededNameActive;
    [NotStored] public bool inventoryPickupObjectDetected;
    [NotStored] public inventoryInfo? currentInventoryInfoPickupDetected;
    [NotStored] public bool playerInventoryMenuOpened;
    [NotStored] bool startDone;

    protected override void OnCreate() => originalUseInventoryType = useInventoryType;

    protected override void OnFirstFrame() => prepare();

    // Before the first frame, or at the first use before it: the parts it works with and the total needed.
    void prepare()
    {
        // Runs once: a second pass would add the needed amounts again and double the total.
        if (startDone) return;
        startDone = true;
        if (deviceStringActionManager == null) deviceStringActionManager = GetComponent<deviceStringAction>();
        // Kept so that solving can put the label back after item texts have replaced it.
        if (deviceStringActionManager != null) previousAction = deviceStringActionManager.deviceAction;
        if (mainAudioSource == null) mainAudioSource = GetComponent<Engine.Audio.AudioSource>();
        for (int i = 0; i < inventoryObjectNeededList.Count; i++)
        {
            inventoryObjectNeededInfo entry = inventoryObjectNeededList[i];
            if (entry.amountNeeded < 1)
                Log.Warning("'" + Entity.Name.Trim() + "' (useInventoryObject): the entry " + entry.Name + " needs " + entry.amountNeeded + "; it counts toward nothing");
            else numberOfObjectsNeeded += entry.amountNeeded;
            if (entry.usedObjectSound != null) entry.usedObjectAudioElement.clip = entry.usedObjectSound;
            if (mainAudioSource != null) entry.usedObjectAudioElement.audioSource = mainAudioSource;
        }
        if (mainCollider == null) mainCollider = GetComponent<Collider>();
        if (useInventoryType == useInventoryObjectType.button) Entity.Tag = tagToConfigure;
        // Recorded again here, so a type set between creation and this preparation counts as the
        // original one.
        originalUseInventoryType = useInventoryType;
    }

    void debug(string line)
    {
        if (showDebugInfo) Log.Info(line);
    }

    void setAction(string text)
    {
        if (deviceStringActionManager != null) deviceStringActionManager.deviceAction = text;
    }

    // --- what the inventory asks ---

    public bool inventoryObjectNeededListContainsObject(Entity? objectToCheck, string inventoryObjectName)
    {
        // More than a question: the first match also becomes the point's wanted item, by name or
        // by prefab as the entry says.
        for (int i = 0; i < inventoryObjectNeededList.Count; i++)
        {
            inventoryObjectNeededInfo entry = inventoryObjectNeededList[i];
            if (!entry.wants(objectToCheck, inventoryObjectName)) continue;
            if (entry.useObjectNeededName) currentObjectToUseName = entry.objectNeededName;
            else
            {
                currentObjectToUse = entry.objectNeeded;
                currentObjectToUseName = string.Empty;
            }
            return true;
        }
        return false;
    }

    /// <summary>1 for a reusable point, else the units the first incomplete entry wanting the item still needs; -1 when none does.</summary>
    public int getInventoryObjectNeededAmount(Entity? objectToCheck, string inventoryObjectName)
    {
        if (canBeReUsed) return 1;
        for (int i = 0; i < inventoryObjectNeededList.Count; i++)
        {
            inventoryObjectNeededInfo entry = inventoryObjectNeededList[i];
            if (!entry.wants(objectToCheck, inventoryObjectName)) continue;
            // An entry needing 5 with 2 placed gives 3.
            currentNumberOfObjectsNeeded = entry.amountNeeded - entry.amountOfObjectsUsed;
            return currentNumberOfObjectsNeeded;
        }
        return -1;
    }

    /// <summary>Counts units placed here; the point is solved once the units placed reach the total needed.</summary>
    public void useObject(int amountUsed, string inventoryObjectName, Entity? inventoryInfoGameObject)
    {
        // A use can arrive before the first frame, when the total would still lack the entries'
        // amounts.
        prepare();
        if (objectUsed) return;
        // The units go to the first incomplete entry wanting the item: two entries wanting one item need two uses.
        for (int i = 0; i < inventoryObjectNeededList.Count; i++)
        {
            inventoryObjectNeededInfo entry = inventoryObjectNeededList[i];
            if (!entry.wants(inventoryInfoGameObject, inventoryObjectName, forceUseObjectNeededNameActive)) continue;
            placeUnits(entry, amountUsed);
            break;
        }
        // The test is on the sum over the entries: needs of 2 and 3 solve at 5 units. With a total
        // of 0 a use solves nothing; only the solve methods do.
        if (numberOfObjectsNeeded > 0 && numberOfObjectsUsed >= numberOfObjectsNeeded) solveObject(false);
    }

    void placeUnits(inventoryObjectNeededInfo entry, int amountUsed)
    {
        entry.amountOfObjectsUsed += amountUsed;
        // The entry completes on the exact count, so a use must bring no more units than the entry
        // still misses.
        if (entry.amountOfObjectsUsed == entry.amountNeeded)
        {
            entry.objectUsed = true;
            if (entry.useEventOnObjectsPlaced) entry.eventOnObjectsPlaced.Invoke();
        }
        currentAmountUsed = amountUsed;
        numberOfObjectsUsed += amountUsed;
        List<inventoryElementNeededInfo> elements = entry.inventoryObjectNeededList;
        // Element e belongs to unit e + 1: with 2 of 3 units placed, elements 0 and 1 are due, and
        // those already activated are passed over. There may be fewer elements than units.
        for (int e = 0; e < elements.Count && e < entry.amountOfObjectsUsed; e++)
        {
            inventoryElementNeededInfo element = elements[e];
            if (element.objectActivated) continue;
            element.objectActivated = true;
            // Making a copy takes precedence over enabling; a copy needs both the entry's prefab
            // and a place, and without them the event and animation still run.
            if (element.instantiateObject)
            {
                if (entry.objectNeeded != null && element.placeForObject != null)
                    EngineObject.Instantiate(entry.objectNeeded, element.placeForObject.Position, element.placeForObject.Rotation);
            }
            else if (element.enableObject && element.objectToEnable != null) element.objectToEnable.SetActive(true);
            if (element.useEventOnObjectPlaced) element.eventOnObjectPlaced.Invoke();
            if (element.useAnimation) playClip(element.objectWithAnimation, element.animationName);
        }
        currentNumberOfObjectsNeeded = entry.amountNeeded - entry.amountOfObjectsUsed;
        // solveObject puts the point's own message after this one, so it has to be set before the
        // total is checked.
        currentObjectUsedMessage = entry.objectUsedMessage;
        if (entry.useObjectSound) AudioPlayer.PlayOneShot(entry.usedObjectAudioElement, Entity, 1f);
    }

    static void playClip(Entity? holder, string clip)
    {
        if (holder == null) return;
        Animation? animation = holder.GetComponent<Animation>();
        if (animation != null) animation.Play(clip);
    }

    /// <summary>False only for a side-panel point: the inventory then keeps its current item after a use.</summary>
    public bool setToNullCurrentInventoryObject() => useInventoryType != useInventoryObjectType.inventoryOnSide;

    /// <summary>Looks at the inventory again after a use or a menu opening or closing.</summary>
    public void updateUseInventoryObjectState()
    {
        // The whole look counts as part of the current chain, including uses the inventory makes
        // before it returns.
        using (enterSelectionChain()) lookAgain();
    }

    void lookAgain()
    {
        if (canBeReUsed)
        {
            // A reusable point that canBeUsed switches off takes itself out of the inventory,
            // together with the current item.
            if (canBeUsed) selectObjectOnInventory();
            else if (playerInventoryManager != null)
            {
                playerInventoryManager.setCurrentUseInventoryGameObject(null);
                playerInventoryManager.removeCurrentInventoryObject();
            }
            return;
        }
        if (objectUsed) return;
        switch (useInventoryType)
        {
            case useInventoryObjectType.menu:
            case useInventoryObjectType.inventoryOnSide:
                setInfoCurrentInventoryObjectToUse();
                break;
            case useInventoryObjectType.button:
                selectObjectOnInventory();
                // This drives the use of the needed items on one press: after a use the next
                // wanted item is selected and used, until none is held or the point is solved.
                if (!useObjectsOneByOneUsingButton && wantedItemFound && playerInventoryManager != null && !objectUsed) playerInventoryManager.useCurrentObject();
                break;
            case useInventoryObjectType.automatic:
                selectObjectOnInventory();
                break;
        }
    }

    // The count bounds one chain of uses that call back into the point (a button point using every needed item, an
    // automatic reusable point using item after item). Counted over the point's whole life instead, a point looked at
    // a hundred times (a car's tank refuelled some fifty times) would stop working for good.
    selectionChain enterSelectionChain()
    {
        // Only the outermost call resets the counter. A look at depth 0 starts from 0, while one
        // made from inside a use finds depth 1 or more and goes on counting.
        if (selectionDepth == 0) counter = 0;
        selectionDepth++;
        return new selectionChain(this);
    }

    readonly struct selectionChain(useInventoryObject point) : IDisposable
    {
        /// <summary>
        /// Disposal at the end of the using block lowers the depth even when a call inside throws;
        /// a depth left above 0 would keep the counter from being reset.
        /// </summary>
        public void Dispose() => point.selectionDepth--;
    }

    bool wantedItemFound => currentObjectToUse != null || currentObjectToUseName.Length > 0;

    /// <summary>Looks at the user's inventory now; the 101st look within one chain of uses only prints "ERROR".</summary>
    public void selectObjectOnInventory()
    {
        using (enterSelectionChain()) select();
    }

    void select()
    {
        prepare();
        counter++;
        if (counter > maxSelections)
        {
            Log.Info("ERROR");
            return;
        }
        // The general label goes in first, so an entry with its own action text can replace it
        // below.
        if (inventoryObjectAction.Length > 0) setAction(inventoryObjectAction);
        if (inventoryPickupObjectDetected)
        {
            // A pickup is used at once whatever the type is. The flag must stay up during the
            // call, because useObjectAutomatically reads it to choose the pickup's record; it is
            // then dropped so the next look searches the inventory.
            useObjectAutomatically();
            inventoryPickupObjectDetected = false;
            return;
        }
        setInfoCurrentInventoryObjectToUse();
        if (playerInventoryManager == null) return;
        switch (useInventoryType)
        {
            case useInventoryObjectType.menu:
            case useInventoryObjectType.inventoryOnSide:
                playerInventoryManager.setCurrentUseInventoryGameObject(Entity);
                debug("using object by menu");
                break;
            case useInventoryObjectType.button:
                // The item is made current before the point is registered, and the use itself
                // waits for a later useCurrentObject.
                playerInventoryManager.setCurrenObjectByPrefab(currentObjectToUse, currentObjectToUseName);
                playerInventoryManager.setCurrentUseInventoryGameObject(Entity);
                debug("using object by button");
                break;
            case useInventoryObjectType.automatic:
                useObjectAutomatically();
                break;
        }
    }

    // The first incomplete entry whose item the user holds becomes the wanted item.
    void setInfoCurrentInventoryObjectToUse()
    {
        // Cleared before the search so a failed one leaves both empty, which is how
        // wantedItemFound tells that nothing is held.
        currentObjectToUse = null;
        currentObjectToUseName = string.Empty;
        if (playerInventoryManager == null) return;
        inventoryObjectNeededInfo? found = null;
        for (int i = 0; i < inventoryObjectNeededList.Count && found == null; i++)
        {
            inventoryObjectNeededInfo entry = inventoryObjectNeededList[i];
            // Completed entries are passed over and list order sets the priority: with the first
            // entry done, the second is looked for even if more of the first item is held.
            if (entry.objectUsed) continue;
            bool held = entry.useObjectNeededName ? playerInventoryManager.existInPlayerInventoryFromName(entry.objectNeededName)
                : playerInventoryManager.inventoryContainsObject(entry.objectNeeded);
            if (!held) continue;
            found = entry;
            if (entry.useObjectNeededName) currentObjectToUseName = entry.objectNeededName;
            else currentObjectToUse = entry.objectNeeded;
            debug("first object detected to use " + entry.Name);
        }
        if (found == null)
        {
            debug("Object to use not found");
            return;
        }
        showWanted(found);
        debug("Object to use found " + found.Name);
    }

    void showWanted(inventoryObjectNeededInfo entry)
    {
        currentNumberOfObjectsNeeded = entry.amountNeeded - entry.amountOfObjectsUsed;
        if (!entry.useObjectAction) return;
        // With the action "Insert", 3 units needed and 1 placed, the label reads "Insert x 2".
        setAction(entry.objectAction + " x " + currentNumberOfObjectsNeeded);
        if (usingDevicesManager != null) usingDevicesManager.checkDeviceName();
    }

    void useObjectAutomatically()
    {
        if (playerInventoryManager == null) return;
        if (inventoryPickupObjectDetected) playerInventoryManager.setCurrenInventoryInfoByPickup(currentInventoryInfoPickupDetected);
        else playerInventoryManager.setCurrenObjectByPrefab(currentObjectToUse, currentObjectToUseName);
        // The item has to be the inventory's current one before the inventory is sent to this
        // point.
        playerInventoryManager.searchForObjectNeed(Entity);
        debug("using object automatically");
    }

    // --- solving ---

    public void solveThisInventoryObject() => solveObject(false);

    /// <summary>
    /// With useUnlockEventFromLoadingGame off, loading fires the normal unlock event instead.
    /// </summary>
    public void solveThisInventoryObjectFromLoadingGame() => solveObject(useUnlockEventFromLoadingGame);

    void solveObject(bool solveFromLoadingGame)
    {
        // The placed item's message comes first and the point's own goes on a new line below it.
        currentObjectUsedMessage = currentObjectUsedMessage + "\n" + objectUsedMessage;
        if (solveFromLoadingGame) unlockEventFromLoadingGame.Invoke();
        else unlockFunctionCall.Invoke();
        if (deviceStringActionManager != null)
        {
            if (disableObjectActionAfterUse)
            {
                deviceStringActionManager.showIcon = false;
                if (usingDevicesManager != null) usingDevicesManager.removeDeviceFromListExternalCall(Entity);
                if (mainCollider != null) mainCollider.Enabled = false;
            }
            else setAction(previousAction);
        }
        if (useAnimation) playClip(objectWithAnimation, animationName);
        // Set after the unlock event, so its listeners still read the point as unsolved.
        if (!canBeReUsed) objectUsed = true;
        if (enableObjectWhenActivate && objectToEnable != null) objectToEnable.SetActive(true);
        if (useEventOnUnlockWithDelay)
        {
            // A solve during the delay starts it over: with 5 seconds, solves at 0 and 3 give one
            // event at 8.
            StopRoutine(eventWithDelayCoroutine);
            eventWithDelayCoroutine = StartRoutine(unlockWithDelayRoutine());
        }
        if (!canBeReUsed) return;
        for (int i = 0; i < inventoryObjectNeededList.Count; i++)
        {
            // Counts and entry marks go back together; leaving either would make the next round
            // finish early or skip entries.
            inventoryObjectNeededList[i].amountOfObjectsUsed = 0;
            inventoryObjectNeededList[i].objectUsed = false;
        }
        numberOfObjectsUsed = 0;
    }

    IEnumerator unlockWithDelayRoutine()
    {
        yield return new WaitRealSeconds(delayToActivateEvent);
        eventOnUnlockWithDelay.Invoke();
        eventWithDelayCoroutine = null;
    }

    // --- the user and the trigger ---

    /// <summary>The interaction press on a button point: the user's inventory uses its current item here.</summary>
    public void activateDevice()
    {
        if (useInventoryType != useInventoryObjectType.button || objectUsed) return;
        debug("activating use of inventory object by using devices interaction");
        if (playerInventoryManager != null) playerInventoryManager.useCurrentObject();
    }

    public void setCurrentPlayer(Entity? player)
    {
        currentPlayer = player;
        // Dropped first so that a player without these components, or none at all, leaves no
        // manager of the former user behind.
        playerInventoryManager = null;
        usingDevicesManager = null;
        if (player == null) return;
        playerComponentsManager? hub = player.GetComponent<playerComponentsManager>();
        // The components hub is preferred; without one the managers are looked for on the player
        // entity itself.
        playerInventoryManager = hub != null ? hub.getInventoryManager() : player.GetComponent<inventoryManager>();
        usingDevicesManager = hub != null ? hub.getUsingDevicesSystem() : player.GetComponent<usingDevicesSystem>();
    }

    public void removeCurrentPlayer()
    {
        currentPlayer = null;
        playerInventoryManager = null;
        usingDevicesManager = null;
    }

    /// <summary>As if the character's collider had entered the trigger.</summary>
    public void setCharacterDirectly(Entity? character)
    {
        if (character == null) return;
        Collider? collider = character.GetComponent<Collider>();
        if (collider != null) checkTriggerInfo(collider, true);
    }

    protected override void OnTriggerEnter(Collider other) => checkTriggerInfo(other, true);

    protected override void OnTriggerExit(Collider other) => checkTriggerInfo(other, false);

    public void checkTriggerInfo(Collider col, bool isEnter)
    {
        if (objectUsed) return;
        Entity entity = col.Entity;
        Entity? user = null;
        if (entity.CompareTag(playerTag)) user = entity;
        else if (checkPlayerInventoryWhileDriving && entity.CompareTag(vehicleTag)) user = applyDamage.getVehicleDriver(entity);
        if (!isEnter)
        {
            if (user == null) return;
            if (playerInventoryManager != null)
            {
                // The inventory lets go of the point before removeCurrentPlayer drops the
                // reference to that inventory.
                playerInventoryManager.setCurrentUseInventoryGameObject(null);
                playerInventoryManager.removeCurrentInventoryObject();
            }
            removeCurrentPlayer();
            return;
        }
        if (user != null)
        {
            setCurrentPlayer(user);
            selectObjectOnInventory();
            return;
        }
        if (!canUseAndUseInventoryPickupsOnTriggerEnabled) return;
        pickUpObject? pickup = entity.GetComponent<pickUpObject>();
        // Only entities with a pickUpObject count, and the item record may sit on a child.
        inventoryObject? item = pickup != null ? entity.GetComponentInChildren<inventoryObject>(true) : null;
        if (item == null || !checkIfInventoryPickupIsUsed(item.inventoryObjectInfo)) return;
        // Flag and record are set before the look, which takes the pickup path on seeing the flag.
        inventoryPickupObjectDetected = true;
        currentInventoryInfoPickupDetected = item.inventoryObjectInfo;
        // A pickup can arrive with nobody at the point; the main player's inventory then does the
        // work.
        if (currentPlayer == null) setCurrentPlayer(ORV_Utils.findMainPlayerOnScene());
        selectObjectOnInventory();
        // Destroyed last, because the use above reads the pickup's record.
        if (removeInventoryPickupObjectOnTrigger) Destroy(entity);
    }

    // Whether an incomplete entry wants the pickup's item; shown as a wanted item is.
    bool checkIfInventoryPickupIsUsed(inventoryInfo record)
    {
        for (int i = 0; i < inventoryObjectNeededList.Count; i++)
        {
            inventoryObjectNeededInfo entry = inventoryObjectNeededList[i];
            if (!entry.wants(record.inventoryGameObject, record.Name)) continue;
            showWanted(entry);
            return true;
        }
        return false;
    }

    /// <summary>Switches the trigger, only when the state differs; off, the point also leaves the user's device list.</summary>
    public void enableOrDisableTrigger(bool state)
    {
        if (mainCollider == null) mainCollider = GetComponent<Collider>();
        if (mainCollider == null || mainCollider.Enabled == state) return;
        // canBeUsed follows the trigger, but only on a real change: a call with the state it
        // already has returns above and leaves the flag alone.
        canBeUsed = state;
        mainCollider.Enabled = state;
        if (!state && usingDevicesManager != null) usingDevicesManager.removeDeviceFromListExternalCall(Entity);
    }

    public bool isTriggerEnabled() => mainCollider != null && mainCollider.Enabled;

    public void setUseInventoryType(useInventoryObjectType type) => useInventoryType = type;

    /// <summary>
    /// Undoes a temporary setUseInventoryType by returning to the type recorded at preparation.
    /// </summary>
    public void setOriginalUseInventoryType() => useInventoryType = originalUseInventoryType;

    public void setCanBeUsedState(bool state) => canBeUsed = state;

    public bool getInventoryObjectCanBeUsed() => canBeUsed;

    public void useSingleObjectExternallyByName(string inventoryObjectName) => useObjectAmountExternallyByName(inventoryObjectName, 1);

    /// <summary>One unit of that name is counted, matched by name on every entry; the amount is not used.</summary>
    public void useObjectAmountExternallyByName(string inventoryObjectName, int amountUsed)
    {
        if (string.IsNullOrEmpty(inventoryObjectName)) return;
        // The flag is up only for this call, and useObject passes it on when it asks the entries;
        // no item object is given, so the name alone has to match.
        forceUseObjectNeededNameActive = true;
        useObject(1, inventoryObjectName, null);
        forceUseObjectNeededNameActive = false;
    }

    public void openOrClosePlayerInventoryMenu()
    {
        if (!openPlayerInventoryMenu || playerInventoryManager == null) return;
        playerInventoryMenuOpened = !playerInventoryMenuOpened;
        // The panel is chosen before the menu switches: newInventoryPanelName on opening, the
        // default one on closing.
        if (setNewInventoryPanel) playerInventoryManager.setInventoryPanelByName(playerInventoryMenuOpened ? newInventoryPanelName : defaultInventoryPanelName);
        playerInventoryManager.openOrClosePlayerMenuFromUseInventoryObject(playerInventoryMenuOpened);
    }

    public void disableInventoryMenu()
    {
        if (playerInventoryManager != null) playerInventoryManager.enableOrDisableInventoryMenu(false);
    }

    // --- the editor's list helpers ---

    /// <summary>A new needed item at the end of the list, as the editor adds it.</summary>
    public void addInventoryObjectNeededInfo() => inventoryObjectNeededList.Add(new inventoryObjectNeededInfo());

    /// <summary>A new placed-unit element on the entry at that index; nothing for an index of no entry.</summary>
    public void addSubInventoryObjectNeededList(int index)
    {
        if (index >= 0 && index < inventoryObjectNeededList.Count) inventoryObjectNeededList[index].inventoryObjectNeededList.Add(new inventoryElementNeededInfo());
    }

    /// <summary>
    /// Gives the last placed entry's message, and after a solve the point's message on a second
    /// line as well.
    /// </summary>
    public string getObjectUsedMessage() => currentObjectUsedMessage;

    public string getCustomObjectNotFoundMessage() => objectNotFoundMessage;

    public bool isCustomObjectNotFoundMessageActive() => useCustomObjectNotFoundMessage;

    public bool isInventoryPlaceUsed() => objectUsed;

    public int getCurrentAmountUsed() => currentAmountUsed;
}
