/*
 * Spends units of the item selected in currentInventoryObject, with numberOfObjectsToUse as the
 * requested count. A caller selects the item and sets the count, then useCurrentObject either
 * hands the request to the item's behaviour or lets useAtPoint settle it at once with the use
 * point. On the behaviour route nothing leaves the slot until setUseObjectWithNewBehaviorResult is
 * called, so the selection has to survive until then. Both routes end by capping, refilling and
 * reordering the slots, which means a slot index taken before a use may be stale after it. OnFrame
 * drives the message timers and the held plus and minus steps of the amount menu.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.UI;

namespace Orvane.Inventory;

// Using the current item: through its behaviour, which reports the units back, or at a use point
// in reach that needs it; the amount menu and the uses by name.
public partial class inventoryManager
{
    /// <summary>An item usable by name from outside, and how many units a use takes.</summary>
    public class usableInventoryObjectInfo
    {
        /// <summary>
        /// Compared with exact case, first against the name asked for from outside and then against
        /// the slot names.
        /// </summary>
        public string Name = string.Empty;
        /// <summary>
        /// A value below 1 makes the use by name log a warning and spend nothing.
        /// </summary>
        public int amountToUse = 1;
    }

    /// <summary>
    /// Replaced in a behaviour's use message by the invariant-culture number; a text without it is
    /// shown unchanged.
    /// </summary>
    public const string amountToken = "-AMOUNT-";

    /// <summary>
    /// Shared by the amount menu, the uses by name and the loop that drops or removes the whole
    /// inventory. Each writes it just before acting, and closing the menu puts it back to 1.
    /// </summary>
    [NotStored] public int numberOfObjectsToUse = 1;
    /// <summary>
    /// When off, the use button spends the current count straight away and the menu cannot be
    /// opened.
    /// </summary>
    public bool activeNumberOfObjectsToUseMenu;
    public Entity? numberOfObjectsToUseMenu;
    public RectTransform? numberOfObjectsToUseMenuRectTransform;
    /// <summary>
    /// This and the drop position below do two jobs: they say where the menu goes and, by
    /// reference, whether it was opened for using or for dropping.
    /// </summary>
    public RectTransform? numberOfObjectsToUseMenuPosition;
    public RectTransform? numberOfObjectsToDropMenuPosition;
    public Text? numberOfObjectsToUseText;
    /// <summary>
    /// Shortest gap between two steps while a menu button is held; the faster rate takes over once
    /// the hold has lasted longer than the wait time below.
    /// </summary>
    public float configureNumberObjectsToUseRate = 0.4f;
    public float fasterNumberObjectsToUseRate = 0.1f;
    public float waitTimeToUseFasterNumberObjectsToUseRate = 1f;
    /// <summary>
    /// When on, a use point takes its full needed amount or nothing, whatever count was chosen.
    /// </summary>
    public bool useOnlyWhenNeededAmountToUseObject;
    public List<usableInventoryObjectInfo> usableInventoryObjectInfoList = new();
    /// <summary>
    /// Read by the pick-up by name that takes no amount, which puts it back to 1 afterwards, so a
    /// custom value serves one pick-up.
    /// </summary>
    [NotStored] public int customAmountToUse = 1;
    public bool brokenObjectsCantBeUsed;
    /// <summary>
    /// Governs the success messages and the behaviour's refusal message; the texts for a missing
    /// item, a wrong place or too few units are shown regardless of it.
    /// </summary>
    public bool showMessageWhenObjectUsed = true;
    public string unableToUseObjectMessage = string.Empty;
    public string objectNotFoundMessage = string.Empty;
    public string cantUseThisObjectHereMessage = string.Empty;

    [NotStored] public bool addingObjectToUse;
    [NotStored] public bool removinvObjectToUse;
    [NotStored] public float lastTimeConfigureNumberOfObjects;
    [NotStored] public float lastTimeAddObjectToUse;
    [NotStored] public float lastTimeRemoveObjectToUse;
    [NotStored] public bool useFasterNumberObjectsToUseRateActive;
    [NotStored] public float currentTimeTime;
    /// <summary>
    /// Set together with the component below by setCurrentUseInventoryGameObject. A use at a point
    /// needs both, so clearing the component alone is enough to stop it.
    /// </summary>
    [NotStored] public Entity? currentUseInventoryGameObject;
    [NotStored] public useInventoryObject? currentUseInventoryObject;
    [NotStored] public Entity? currentExternalCharacterForInventoryUsage;
    [NotStored] public bool currentExternalCharacterForInventoryUsageAssigned;
    [NotStored] public bool usingCurrentObjectFromQuickAccessSlotsInventory;
    [NotStored] public bool lastObjectWasUsedSuccessfully;
    /// <summary>
    /// Good for one message: showObjectNotFoundMessage clears the flag and the text once it has
    /// run.
    /// </summary>
    [NotStored] public bool useCustomObjectNotFoundMessageActive;
    [NotStored] public string customObjectNotFoundMessage = string.Empty;
    [NotStored] public bool useCustomMessageOnConditionFailedActive;
    [NotStored] public string customMessageOnConditionFailedOnUseObjectWithNewBehavior = string.Empty;

    // The use messages with their amount in, made once per text and amount.
    readonly Dictionary<(string, int), string> amountMessages = new();

    // --- the current item ---

    public bool isCurrentObjectNotNull() => currentInventoryObject != null && currentInventoryObject.inventoryGameObject != null;

    public void setCurrentInventoryObject(inventoryInfo? newObject) => currentInventoryObject = newObject;

    public void setCurrenInventoryInfoByPickup(inventoryInfo? newObject) => currentInventoryObject = newObject;

    public void removeCurrentInventoryObject() => currentInventoryObject = null;

    public inventoryInfo? getCurrentInventoryObjectInfo() => currentInventoryObject;

    /// <summary>
    /// The name is tried first and the mesh only if no slot carries that name. The selection is
    /// cleared beforehand, so finding neither leaves no current item instead of the previous one. A
    /// null mesh matches no slot.
    /// </summary>
    public void setCurrenObjectByPrefab(Entity? objectToSearch, string inventoryObjectName)
    {
        currentInventoryObject = null;
        if (inventoryObjectName.Length > 0)
        {
            int index = getInventoryObjectIndexByName(inventoryObjectName);
            if (index >= 0) { currentInventoryObject = inventoryList[index]; return; }
        }
        for (int i = 0; i < inventoryList.Count; i++)
        {
            if (sameKind(inventoryList[i], objectToSearch)) { currentInventoryObject = inventoryList[i]; return; }
        }
    }

    /// <summary>
    /// The cast drops the fraction, so 2.9 becomes 2.
    /// </summary>
    public void setCustomAmountToUse(float customAmount) => customAmountToUse = (int)customAmount;

    /// <summary>
    /// Passing null returns later uses to the call that involves the player alone.
    /// </summary>
    public void setExternalCharacterForInventoryUsage(Entity? character)
    {
        currentExternalCharacterForInventoryUsage = character;
        currentExternalCharacterForInventoryUsageAssigned = character != null;
    }

    public void setUsingCurrentObjectFromQuickAccessSlotsInventoryState(bool state) => usingCurrentObjectFromQuickAccessSlotsInventory = state;

    public bool wasLastObjectWasUsedSuccessfully() => lastObjectWasUsedSuccessfully;

    public void setCustomMessageOnConditionFailedOnUseObjectWithNewBehavior(string newMessage, bool state)
    {
        useCustomMessageOnConditionFailedActive = state;
        customMessageOnConditionFailedOnUseObjectWithNewBehavior = newMessage;
    }

    public void setCustomObjectNotFoundMessage(bool state, string newMessage)
    {
        useCustomObjectNotFoundMessageActive = state;
        customObjectNotFoundMessage = newMessage;
    }

    // --- the use point in reach ---

    public void setCurrentUseInventoryGameObject(Entity? obj)
    {
        currentUseInventoryGameObject = obj;
        currentUseInventoryObject = obj != null ? obj.GetComponent<useInventoryObject>() : null;
    }

    public void removeCurrentUseInventoryObject() => currentUseInventoryObject = null;

    /// <summary>
    /// Called at the end of a pick-up too, so the use point in reach can react to what the
    /// inventory now holds.
    /// </summary>
    public void checkCurrentUseInventoryObject()
    {
        if (currentUseInventoryObject != null) currentUseInventoryObject.selectObjectOnInventory();
    }

    /// <summary>Makes the object the use point and uses the current item on it.</summary>
    public void searchForObjectNeed(Entity? obj)
    {
        setCurrentUseInventoryGameObject(obj);
        useCurrentObject();
    }

    // --- using ---

    /// <summary>Uses the chosen amount of the current item: through its behaviour, or at the use point in reach.</summary>
    public virtual void useCurrentObject()
    {
        // Cleared before any test so that each early return reads as a failed use. On the
        // behaviour route it stays false until the behaviour reports its units.
        lastObjectWasUsedSuccessfully = false;
        if (!isCurrentObjectNotNull())
        {
            showObjectNotFoundMessage();
            return;
        }
        inventoryInfo item = currentInventoryObject!;
        // A broken item is also deselected, unlike the refusals below, which keep the selection.
        if (item.objectIsBroken && brokenObjectsCantBeUsed)
        {
            currentInventoryObject = null;
            return;
        }
        if (!item.canBeUsed) return;
        if (numberOfObjectsToUse < 1)
        {
            Log.Warning(owner + ": using " + numberOfObjectsToUse + " of " + item.Name + " is refused; amounts below 1 use nothing");
            return;
        }

        // An item with its own behaviour takes this route even when a use point is in reach. The
        // component comes from the item database, not from the slot, and the slot's amount is
        // untouched here because the behaviour decides how many units it consumes.
        if (item.useNewBehaviorOnUse)
        {
            inventoryObject? template = getInventoryObjectComponentByInventoryGameObject(item.inventoryGameObject);
            if (template == null)
            {
                Log.Warning(owner + ": the item " + item.Name + " uses a behaviour but the item database has no item component for it; nothing is used");
                return;
            }
            if (currentExternalCharacterForInventoryUsageAssigned)
                template.useObjectOnNewBehaviorWithExternalCharacter(Entity, currentExternalCharacterForInventoryUsage, numberOfObjectsToUse);
            else template.useObjectOnNewBehavior(Entity, numberOfObjectsToUse);
            return;
        }

        // An object in reach without a useInventoryObject component does not count as a use point,
        // so the item falls through to the message for a wrong place.
        if (currentUseInventoryGameObject != null && currentUseInventoryObject != null)
        {
            useInventoryObject point = currentUseInventoryObject;
            if (point.inventoryObjectNeededListContainsObject(item.inventoryGameObject, item.Name))
            {
                useAtPoint(point, item);
                return;
            }
            if (unableToUseObjectMessage.Length > 0) showObjectMessage(item.Name + " " + unableToUseObjectMessage, usedObjectMessageTime, usedObjectMessage);
            return;
        }
        if (cantUseThisObjectHereMessage.Length > 0) showObjectMessage(cantUseThisObjectHereMessage, usedObjectMessageTime, usedObjectMessage);
    }

    void showObjectNotFoundMessage()
    {
        // The custom text is shown only when the general text is set as well; with an empty
        // general text the request is used up silently.
        if (useCustomObjectNotFoundMessageActive)
        {
            if (customObjectNotFoundMessage.Length > 0 && objectNotFoundMessage.Length > 0) showObjectMessage(customObjectNotFoundMessage, usedObjectMessageTime, usedObjectMessage);
            useCustomObjectNotFoundMessageActive = false;
            customObjectNotFoundMessage = string.Empty;
            return;
        }
        string message = objectNotFoundMessage;
        // A point not yet used may replace the general text with its own, and an empty text there
        // silences the message.
        if (currentUseInventoryObject != null && currentUseInventoryObject.useCustomObjectNotFoundMessage && !currentUseInventoryObject.objectUsed)
            message = currentUseInventoryObject.objectNotFoundMessage;
        if (message.Length > 0) showObjectMessage(message, usedObjectMessageTime, usedObjectMessage);
    }

    void useAtPoint(useInventoryObject point, inventoryInfo item)
    {
        // With 3 needed and 5 chosen, 3 are taken. With 3 needed and 2 chosen, 2 are taken, or 3
        // when only the full needed amount is accepted.
        int needed = point.getInventoryObjectNeededAmount(item.inventoryGameObject, item.Name);
        int n = useOnlyWhenNeededAmountToUseObject || needed < numberOfObjectsToUse ? needed : numberOfObjectsToUse;
        if (n < 1)
        {
            // The point wants none of it any more: nothing to take.
            currentInventoryObject = null;
        }
        else if (n < 2 || item.amount >= n || item.infiniteAmount)
        {
            // The point is credited in contents while the slot pays in units: 2 units holding 30
            // each give the point 60 and cost the slot 2. An amountPerUnit below 1 means plain
            // units are passed.
            point.useObject(item.amountPerUnit >= 1 ? n * item.amountPerUnit : n, item.Name, item.inventoryGameObject);
            item.amount -= n;
            // Keeps an infinite item at 1 or more, so the emptying step below never resets its
            // slot.
            if (item.infiniteAmount && item.amount < 1) item.amount = 1;
            updateAmount(item, item.amount);
            if (item.useSoundOnUseObject) playSound(item.onUseObjectAudioElement);
            if (!usingCurrentObjectFromQuickAccessSlotsInventory && mainInventoryQuickAccessSlotsSystem != null)
                mainInventoryQuickAccessSlotsSystem.updateQuickAccessSlotAmountByName(item.Name);
            // Emptying resets the record and clears the selection, so the sound and the quick
            // access update, which read the item's fields, have to come before it.
            if (item.amount == 0) removeButton(item);
            if (showMessageWhenObjectUsed && point.currentObjectUsedMessage.Length > 0) showObjectMessage(point.currentObjectUsedMessage, usedObjectMessageTime, usedObjectMessage);
            if (inventoryOpened) openOrCloseInventory(false);
            // The order matters: excess is spread first, missing slots are appended next, and only
            // then are the free slots moved to the end.
            checkInventoryAmountPerSpace();
            checkRemainigEmptyInventorySlots();
            checkEmptySlots();
            eventOnInventoryListChange.Invoke();
            lastObjectWasUsedSuccessfully = true;
            // The point decides whether the item stays selected for another use; an emptied slot
            // has already lost the selection.
            if (point.setToNullCurrentInventoryObject()) currentInventoryObject = null;
        }
        else
        {
            if (nonNeededAmountAvaliable.Length > 0) showObjectMessage(nonNeededAmountAvaliable, usedObjectMessageTime, usedObjectMessage);
            currentInventoryObject = null;
        }
        // The field is tested rather than the parameter, so a use point removed during the steps
        // above is not updated again. A finished point is forgotten together with its object and
        // the selection; an unfinished one refreshes its state.
        if (currentUseInventoryObject != null)
        {
            if (currentUseInventoryObject.objectUsed)
            {
                currentUseInventoryObject = null;
                currentUseInventoryGameObject = null;
                currentInventoryObject = null;
            }
            else currentUseInventoryObject.updateUseInventoryObjectState();
        }
        // Raised after a refusal as well, since the selection may have changed even though no unit
        // was spent.
        eventOnClickInventoryChange.Invoke();
    }

    /// <summary>A behaviour's answer: the units it consumed, 0 for a refusal.</summary>
    public void setUseObjectWithNewBehaviorResult(int amountPicked)
    {
        lastObjectWasUsedSuccessfully = false;
        // The report carries no item, so it is charged to whatever is selected now. Changing the
        // selection between the use and this call would charge the wrong slot.
        inventoryInfo? item = currentInventoryObject;
        if (item == null)
            Log.Warning(owner + ": an item behaviour reported " + amountPicked + " units used while no item is current; nothing is spent");
        else if (amountPicked > 0)
        {
            // A report larger than the stock empties the slot without going negative: 3 held and 5
            // reported leaves 0. An infinite item is set to 1 whatever was reported.
            if (item.infiniteAmount) item.amount = 1;
            else item.amount = Math.Max(item.amount - amountPicked, 0);
            updateAmount(item, item.amount);
            // The number shown is contents, not units: 2 units of 25 read as 50. Items that store
            // their total amount per unit show 1. This runs before the slot can be emptied,
            // because the text and the amounts come from the record.
            if (showMessageWhenObjectUsed && item.newBehaviorOnUseMessage.Length > 0)
                showObjectMessage(amountMessage(item.newBehaviorOnUseMessage, item.storeTotalAmountPerUnit ? 1 : amountPicked * item.amountPerUnit), usedObjectMessageTime, usedObjectMessage);
            if (item.useSoundOnUseObject) playSound(item.onUseObjectAudioElement);
            if (!usingCurrentObjectFromQuickAccessSlotsInventory && mainInventoryQuickAccessSlotsSystem != null)
                mainInventoryQuickAccessSlotsSystem.updateQuickAccessSlotAmountByName(item.Name);
            if (item.amount == 0) removeButton(item);
            eventOnInventoryListChange.Invoke();
            lastObjectWasUsedSuccessfully = true;
        }
        else if (showMessageWhenObjectUsed)
        {
            string message = item.newBehaviorOnUnableToUseMessage;
            // The custom refusal text replaces the item's own one time; the flag drops here and
            // the text is left in place.
            if (useCustomMessageOnConditionFailedActive)
            {
                message = customMessageOnConditionFailedOnUseObjectWithNewBehavior;
                useCustomMessageOnConditionFailedActive = false;
            }
            if (message.Length > 0) showObjectMessage(message, usedObjectMessageTime, usedObjectMessage);
        }
        // Reached by refusals and by reports without an item too, so the slots are tidied and the
        // menu is closed in each case.
        checkInventoryAmountPerSpace();
        checkRemainigEmptyInventorySlots();
        checkEmptySlots();
        // Also returns the chosen count to 1, so the next use does not inherit this one's amount.
        disableNumberOfObjectsToUseMenu();
        eventOnClickInventoryChange.Invoke();
    }

    string amountMessage(string text, int amount)
    {
        if (!text.Contains(amountToken, StringComparison.Ordinal)) return text;
        if (!amountMessages.TryGetValue((text, amount), out string? message))
        {
            message = text.Replace(amountToken, amount.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);
            amountMessages[(text, amount)] = message;
        }
        return message;
    }

    // --- uses by name ---

    public void useInventoryObjectByName(string objectName, int amountToUse)
    {
        // Takes the first slot of that name holding at least one unit and does not pool several
        // slots. If there is none, nothing is shown and the current selection stays as it was.
        for (int i = 0; i < inventoryList.Count; i++)
        {
            inventoryInfo slot = inventoryList[i];
            if (slot.amount < 1 || !string.Equals(slot.Name, objectName, StringComparison.Ordinal)) continue;
            if (amountToUse < 1)
            {
                Log.Warning(owner + ": using " + amountToUse + " of " + objectName + " by name is refused; amounts below 1 use nothing");
                return;
            }
            currentInventoryObject = slot;
            // Overwrites a count chosen in the amount menu.
            numberOfObjectsToUse = amountToUse;
            useCurrentObject();
            return;
        }
    }

    /// <summary>A use by name from outside (a key, a scene event): refused while the player is busy or attacking.</summary>
    public void useInventoryObjectByNameExternally(string objectName)
    {
        if (playerIsBusy()) return;
        if (playerControllerManager != null && (playerControllerManager.closeCombatAttackInProcess || playerControllerManager.actionActive)) return;
        // The list works as a permission list: a name without an entry does nothing, and the first
        // matching entry sets the amount.
        for (int i = 0; i < usableInventoryObjectInfoList.Count; i++)
        {
            usableInventoryObjectInfo entry = usableInventoryObjectInfoList[i];
            if (!string.Equals(entry.Name, objectName, StringComparison.Ordinal)) continue;
            useInventoryObjectByName(entry.Name, entry.amountToUse);
            return;
        }
    }

    /// <summary>
    /// Looks for the very record first, because several slots can share a name, and falls back to
    /// the first slot of that name when the record is null or no longer listed. It then asks the
    /// behaviour for one unit directly, without the tests made by useCurrentObject.
    /// </summary>
    public void useEquippedObjectAction(string objectName, inventoryInfo? objectInfoToUse)
    {
        inventoryInfo? slot = null;
        for (int i = 0; i < inventoryList.Count && slot == null; i++)
        {
            if (ReferenceEquals(inventoryList[i], objectInfoToUse)) slot = inventoryList[i];
        }
        if (slot == null)
        {
            int index = getInventoryObjectIndexByName(objectName);
            if (index >= 0) slot = inventoryList[index];
        }
        if (slot == null) return;
        // Selected before the behaviour runs, since the reported units are taken from the current
        // item.
        currentInventoryObject = slot;
        inventoryObject? template = getInventoryObjectComponentByInventoryGameObject(slot.inventoryGameObject);
        if (template != null) template.useObjectOnNewBehavior(Entity, 1);
    }

    public bool playerIsBusy()
    {
        if (playerControllerManager == null) return false;
        Character.playerController controller = playerControllerManager;
        // Comes before the turn-based exception, so a device in use or a player unable to move
        // counts as busy during such a fight too.
        if (controller.usingDevice || !controller.canPlayerMove()) return true;
        // A turn-based fight's own menus are the way to use items then.
        if (controller.turnBasedCombatActionActive) return false;
        if (controller.usingSubMenu) return true;
        return controller.playerMenuActive;
    }

    public bool canUseInput() => playerControllerManager == null || !playerControllerManager.closeCombatAttackInProcess;

    // --- the amount menu ---

    public void useCurrentObjectByButton(RectTransform? menuPosition)
    {
        // A single unit leaves nothing to choose, so the menu is skipped.
        if (!isCurrentObjectNotNull() || currentInventoryObject!.amount < 2 || !activeNumberOfObjectsToUseMenu)
        {
            useCurrentObject();
            return;
        }
        if (amountMenuShownAt(menuPosition))
        {
            // The use has to come before the closing call, which sets the chosen count back to 1.
            useCurrentObject();
            disableNumberOfObjectsToUseMenu();
            return;
        }
        enableNumberOfObjectsToUseMenu(menuPosition);
    }

    /// <summary>True when the amount menu is shown where the given button is: a second press there confirms.</summary>
    public bool amountMenuShownAt(RectTransform? menuPosition)
    {
        if (numberOfObjectsToUseMenu == null || !numberOfObjectsToUseMenu.ActiveSelf || menuPosition == null || numberOfObjectsToUseMenuRectTransform == null) return false;
        // Opening copies the button's position to the menu, so equal positions identify the
        // button. The limit is on the squared distance and allows about 0.00001 of rounding.
        return Vector2.DistanceSquared(numberOfObjectsToUseMenuRectTransform.AnchoredPosition, menuPosition.AnchoredPosition) < 1e-10f;
    }

    public void enableNumberOfObjectsToUseMenu(RectTransform? menuPosition)
    {
        if (!activeNumberOfObjectsToUseMenu || !isCurrentObjectNotNull() || menuPosition == null) return;
        inventoryInfo item = currentInventoryObject!;
        // The position must be one of the two known ones and the item must allow that action;
        // otherwise the menu and the count stay untouched.
        bool forUse = item.canBeUsed && ReferenceEquals(menuPosition, numberOfObjectsToUseMenuPosition);
        bool forDrop = item.canBeDropped && ReferenceEquals(menuPosition, numberOfObjectsToDropMenuPosition);
        if (!forUse && !forDrop) return;
        if (numberOfObjectsToUseMenu != null) numberOfObjectsToUseMenu.SetActive(true);
        if (numberOfObjectsToUseMenuRectTransform != null) numberOfObjectsToUseMenuRectTransform.AnchoredPosition = menuPosition.AnchoredPosition;
        numberOfObjectsToUse = 1;
        setNumberOfObjectsToUseText(numberOfObjectsToUse);
    }

    public void disableNumberOfObjectsToUseMenu()
    {
        // Leaves the displayed number alone; resetAndDisableNumberOfObjectsToUseMenu is the
        // variant that refreshes it too.
        numberOfObjectsToUse = 1;
        if (numberOfObjectsToUseMenu != null) numberOfObjectsToUseMenu.SetActive(false);
    }

    public void addObjectToUse()
    {
        // The count stops at the units in the slot: with 3 held, a step from 3 stays at 3. Without
        // a current item the limit is 1.
        int maximum = isCurrentObjectNotNull() ? currentInventoryObject!.amount : 1;
        numberOfObjectsToUse = Math.Min(numberOfObjectsToUse + 1, Math.Max(maximum, 1));
        setNumberOfObjectsToUseText(numberOfObjectsToUse);
    }

    public void removeObjectToUse()
    {
        numberOfObjectsToUse = Math.Max(numberOfObjectsToUse - 1, 1);
        setNumberOfObjectsToUseText(numberOfObjectsToUse);
    }

    public void setAllAmountObjectToUse()
    {
        // Without a current item the count is kept and only its text is refreshed.
        if (isCurrentObjectNotNull()) numberOfObjectsToUse = Math.Max(currentInventoryObject!.amount, 1);
        setNumberOfObjectsToUseText(numberOfObjectsToUse);
    }

    public void resetNumberOfObjectsToUse()
    {
        numberOfObjectsToUse = 1;
        setNumberOfObjectsToUseText(numberOfObjectsToUse);
    }

    public void resetAndDisableNumberOfObjectsToUseMenu()
    {
        if (numberOfObjectsToUseMenu != null) numberOfObjectsToUseMenu.SetActive(false);
        resetNumberOfObjectsToUse();
    }

    public void setNumberOfObjectsToUseText(int amount)
    {
        if (numberOfObjectsToUseText != null) numberOfObjectsToUseText.Value = countText(amount);
    }

    public void startToAddObjectToUse()
    {
        addingObjectToUse = true;
        // Start of the hold, from which the switch to the faster rate is timed; adding and
        // removing share this value and the fast flag.
        lastTimeConfigureNumberOfObjects = getTimeTime();
    }

    public void stopToAddObjectToUse()
    {
        addingObjectToUse = false;
        useFasterNumberObjectsToUseRateActive = false;
        // Going back to 0 puts the last step far in the past, which lets the next hold make its
        // first step without waiting for the interval.
        lastTimeAddObjectToUse = 0;
    }

    public void startToRemoveObjectToUse()
    {
        removinvObjectToUse = true;
        lastTimeConfigureNumberOfObjects = getTimeTime();
    }

    public void stopToRemoveObjectToUse()
    {
        removinvObjectToUse = false;
        useFasterNumberObjectsToUseRateActive = false;
        lastTimeRemoveObjectToUse = 0;
    }

    protected override void OnFrame()
    {
        // The message timers run ahead of the tests below, so messages still expire while the
        // inventory is closed, disabled or used by AI.
        checkObjectMessageTime();
        checkFullInventoryMessageTime();
        if (!inventoryEnabled || usedByAI) return;
        inventoryQuickAccessSlotsSystem? bar = mainInventoryQuickAccessSlotsSystem;
        if (!inventoryOpened)
        {
            if (bar != null) bar.updateQuickAccessInputKeysState(false);
            return;
        }
        if (bar != null) bar.updateInventoryOpenedState();
        updatePreviewFrame();
        if (addingObjectToUse || removinvObjectToUse)
        {
            // Has to be refreshed before the two step tests, which compare against this field
            // instead of reading the clock.
            currentTimeTime = getTimeTime();
            if (addingObjectToUse && holdStepDue(ref lastTimeAddObjectToUse)) addObjectToUse();
            if (removinvObjectToUse && holdStepDue(ref lastTimeRemoveObjectToUse)) removeObjectToUse();
        }
        followOptionsOnSlotTarget();
        if (bar != null) bar.updateQuickAccessInputKeysState(true);
    }

    // A step at once, then every slow interval; once the hold has lasted long enough, every fast one.
    bool holdStepDue(ref float lastStep)
    {
        if (useFasterNumberObjectsToUseRateActive)
        {
            if (currentTimeTime <= lastStep + fasterNumberObjectsToUseRate) return false;
            lastStep = currentTimeTime;
            return true;
        }
        // With the default rates, a hold begun at 10 steps at once, then just after 10.4 and 10.8.
        // Just after 11 the fast flag is set, and from the next frame a step is due whenever more
        // than 0.1 has passed since the last one.
        bool step = currentTimeTime > lastStep + configureNumberObjectsToUseRate;
        if (step) lastStep = currentTimeTime;
        // Set after the slow test, so the faster rate first applies on the following call.
        if (currentTimeTime > lastTimeConfigureNumberOfObjects + waitTimeToUseFasterNumberObjectsToUseRate) useFasterNumberObjectsToUseRateActive = true;
        return step;
    }
}
