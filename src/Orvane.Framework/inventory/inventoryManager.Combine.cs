/*
 * Combines two chosen inventory items, either as a plain pair or through an item behaviour.
 * combineCurrentObject decides which case applies and checks for room. A pair is finished at once:
 * a unit of each is spent, a copy of the result is added and its slot selected. In the behaviour
 * case it only remembers the two roles and calls the behaviour; spending and clearing wait for
 * setCombineObjectsWithNewBehaviorResult. The chosen pair and the remembered roles are shared
 * fields, so they must stay untouched between that call and its answer.
 */
using Orvane.Engine;

namespace Orvane.Inventory;

// Combining two items: a plain pair gives the first item's combined result, an item behaviour combines
// the pair itself and reports back. The combine button starts it, the next slot chosen finishes it.
public partial class inventoryManager
{
    public const string objectNameField = "-OBJECTNAME-";

    public Entity? combinedObjectMessage;
    public float combineObjectMessageTime;
    public string unableToCombineMessage = string.Empty;
    public string notEnoughSpaceToCombineMessage = string.Empty;
    public string canBeCombinedButObjectIsFullMessage = "These objects can be combined, but " + objectNameField + " is full";

    /// <summary>
    /// The chosen pair, in the order of choosing. Refusal for lack of space keeps both set; a
    /// finished pair, a failed match and a behaviour's answer clear them.
    /// </summary>
    [NotStored] public inventoryInfo? firstObjectToCombine;
    [NotStored] public inventoryInfo? secondObjectToCombine;
    /// <summary>
    /// The roles in a behaviour combination, not the order of choosing: the first is the item whose
    /// units are spent, the second the item it is used on.
    /// </summary>
    [NotStored] public inventoryInfo? firstObjectCombinedOnNewBehavior;
    [NotStored] public inventoryInfo? secondObjectCombinedOnNewBehavior;
    [NotStored] public int lastCombineAmount = -1;
    [NotStored] public bool lastCombineSucceeded;

    public inventoryInfo? getCurrentFirstObjectToCombine() => firstObjectToCombine;

    public inventoryInfo? getCurrentSecondObjectToCombine() => secondObjectToCombine;

    /// <summary>The combine button: the next slot chosen is combined with the current item.</summary>
    public void setCombiningObjectsState(bool state)
    {
        // An item that can't be combined ignores the call for false as well as for true, so
        // combiningObjects keeps its value.
        if (currentInventoryObject == null || !currentInventoryObject.canBeCombined) return;
        combiningObjects = state;
        setCombineIcontPressedState(state, currentInventoryObject);
        setInventoryOptionsOnSlotPanelActiveState(false);
        inventoryOptionsOnSlotPanelActive = false;
    }

    /// <summary>Shows or hides an item's combine mark on its icon; showing needs the item's mesh object.</summary>
    public void setCombineIcontPressedState(bool state, inventoryInfo? inventoryObjectToCombine)
    {
        if (inventoryObjectToCombine == null) return;
        Entity? icon = inventoryObjectToCombine.menuIconElement != null ? inventoryObjectToCombine.menuIconElement.combineIcon : null;
        if (icon == null) return;
        if (state && inventoryObjectToCombine.inventoryGameObject == null) return;
        icon.SetActive(state);
    }

    public void disableObjectsToCombineIcon()
    {
        // The marks are found through the chosen items, so this has to run before those fields are
        // cleared.
        if (firstObjectToCombine != null && firstObjectToCombine.inventoryGameObject != null) setCombineIcontPressedState(false, firstObjectToCombine);
        if (secondObjectToCombine != null && secondObjectToCombine.inventoryGameObject != null) setCombineIcontPressedState(false, secondObjectToCombine);
    }

    void showCombineMessage(string message)
    {
        if (message.Length > 0) showObjectMessage(message, combineObjectMessageTime, combinedObjectMessage);
    }

    /// <summary>The item chosen before and the one chosen now are combined, by pair or by an item behaviour.</summary>
    public void combineCurrentObject()
    {
        // Cleared ahead of the checks, so combining mode is over whichever way the method leaves.
        combiningObjects = false;
        inventoryInfo? first = firstObjectToCombine, second = secondObjectToCombine;
        if (first == null || second == null) return;
        // Choosing the same item twice, or one without a mesh object, ends the attempt without a
        // message.
        if (first.inventoryGameObject == null || second.inventoryGameObject == null || ReferenceEquals(first, second))
        {
            endCombination();
            return;
        }
        bool behaviourCase = first.canBeCombined && second.canBeCombined && (first.useNewBehaviorOnCombine || second.useNewBehaviorOnCombine);
        // It is enough that one item names the other's mesh object as its partner. The null tests
        // keep an unset partner from counting as a match.
        bool pairCase = first.canBeCombined && second.canBeCombined
            && ((first.objectToCombine != null && ReferenceEquals(first.objectToCombine, second.inventoryGameObject))
                || (second.objectToCombine != null && ReferenceEquals(first.inventoryGameObject, second.objectToCombine)));
        if (!behaviourCase && !pairCase)
        {
            unableToCombine();
            return;
        }

        inventoryObject? behaviour = null;
        inventoryInfo? result = null;
        // The first item takes the acting role if it has the behaviour flag, otherwise the second
        // does. If both have it the first acts; if just the second has it, n is the second and o
        // the first.
        inventoryInfo n = first.useNewBehaviorOnCombine ? first : second, o = ReferenceEquals(n, first) ? second : first;
        if (behaviourCase)
        {
            // When both items name a partner, the behaviour comes from the other item's partner
            // object; otherwise from the acting item's own pickup template.
            behaviour = first.objectToCombine != null && second.objectToCombine != null
                ? o.objectToCombine!.GetComponentInChildren<inventoryObject>(true)
                : getInventoryObjectComponentByInventoryGameObject(n.inventoryGameObject);
            // Stored before the behaviour is called, because its answer carries an amount and a
            // success flag but not the items.
            firstObjectCombinedOnNewBehavior = n;
            secondObjectCombinedOnNewBehavior = o;
            if (behaviour == null)
            {
                unableToCombine();
                return;
            }
        }
        else
        {
            // A pair matched through the second item's partner takes the result of whichever item has one.
            Entity? combined = first.combinedObject != null ? first.combinedObject : second.combinedObject;
            inventoryObject? holder = combined != null ? combined.GetComponentInChildren<inventoryObject>(true) : null;
            if (holder == null)
            {
                if (combined != null)
                    Log.Warning(owner + ": the combined template '" + combined.Name.Trim() + "' of " + first.Name + " and " + second.Name + " has no inventoryObject; nothing is combined");
                unableToCombine();
                return;
            }
            result = holder.inventoryObjectInfo;
        }

        // An item with exactly one unit counts as making room for the result. With no free slot,
        // amounts of 3 and 2 are refused while 1 and 2 go through. The behaviour case passes this
        // test too.
        if (!infiniteSlots && first.amount != 1 && second.amount != 1 && getNumberOfFreeSlots() < 1)
        {
            showCombineMessage(notEnoughSpaceToCombineMessage);
            checkCurrentUseInventoryObject();
            return;
        }
        showCombineMessage(second.combinedObjectMessage);
        setCombineIcontPressedState(false, first);
        if (behaviour != null)
        {
            // Nothing has been spent yet at this point; the units go when the behaviour reports
            // through setCombineObjectsWithNewBehaviorResult.
            behaviour.combineObjectsOnNewBehavior(Entity, n);
            return;
        }

        // Both units are spent before the result is added, so a slot emptied here is already
        // cleared when the result needs one.
        spendOneCombinedUnit(first);
        spendOneCombinedUnit(second);
        // Adds a copy, because result is the record held by the combined template and must not be
        // changed by what happens to the inventory's item.
        addObjectToInventory(new inventoryInfo(result!), 1, -1);
        firstObjectToCombine = null;
        secondObjectToCombine = null;
        for (int i = 0; i < inventoryList.Count; i++)
        {
            // The added item is found by its mesh object, since the inventory was given a copy.
            // The first slot with at least one unit is selected, which may be a stack that existed
            // before.
            if (!ReferenceEquals(inventoryList[i].inventoryGameObject, result!.inventoryGameObject) || inventoryList[i].amount < 1) continue;
            if (inventoryList[i].button != null) getPressedButton(inventoryList[i].button);
            else selectSlot(inventoryList[i]);
            break;
        }
        eventOnClickInventoryChange.Invoke();
        eventOnInventoryListChange.Invoke();
        checkCurrentUseInventoryObject();
    }

    void unableToCombine()
    {
        showCombineMessage(unableToCombineMessage);
        checkCurrentUseInventoryObject();
        endCombination();
    }

    /// <summary>
    /// Hides the marks first, as the fields emptied next are what leads to the icons.
    /// </summary>
    void endCombination()
    {
        disableObjectsToCombineIcon();
        firstObjectToCombine = null;
        secondObjectToCombine = null;
    }

    // One unit of a combined item goes; an infinite item keeps one at least, an emptied slot is cleared.
    void spendCombinedUnits(inventoryInfo item, int units)
    {
        item.amount -= units;
        // An infinite item at 1 that spends 1 drops to 0 and is put back to 1, so it skips the
        // removal below. An ordinary item with 2 that spends 5 ends at 0 and loses its button.
        if (item.infiniteAmount && item.amount < 1) item.amount = 1;
        updateAmount(item, item.amount);
        if (item.amount < 1)
        {
            item.amount = 0;
            removeButton(item);
        }
        checkEmptySlots();
    }

    void spendOneCombinedUnit(inventoryInfo item) => spendCombinedUnits(item, 1);

    /// <summary>A combine behaviour's answer: the units it took leave the item with the behaviour.</summary>
    public void setCombineObjectsWithNewBehaviorResult(int amountPicked, bool combinedSuccessfully)
    {
        lastCombineAmount = amountPicked;
        lastCombineSucceeded = combinedSuccessfully;
        inventoryInfo? n = firstObjectCombinedOnNewBehavior, o = secondObjectCombinedOnNewBehavior;
        if (combinedSuccessfully)
        {
            // Success with no units taken means the items match but the other one is full: the
            // player is told so by its name, and nothing is spent.
            if (amountPicked < 1)
            {
                if (canBeCombinedButObjectIsFullMessage.Length > 0)
                    showObjectMessage(canBeCombinedButObjectIsFullMessage.Replace(objectNameField, o != null ? o.Name : string.Empty), usedObjectMessageTime, usedObjectMessage);
            }
            else if (n != null)
            {
                // Units spent and amount shown can differ. For an item with 30 per unit and the
                // one-unit flag, one unit goes and the message says 30; without the flag, an
                // answer of 5 spends 5 and says 5.
                int units = n.useOneUnitOnNewBehaviourCombine ? 1 : amountPicked;
                if (n.newBehaviorOnCombineMessage.Length > 0)
                {
                    string shown = n.newBehaviorOnCombineMessage.Replace("-OBJECT-", o != null ? o.Name : string.Empty)
                        .Replace("-AMOUNT-", (n.useOneUnitOnNewBehaviourCombine ? n.amountPerUnit : amountPicked).ToString(System.Globalization.CultureInfo.InvariantCulture));
                    showObjectMessage(shown, usedObjectMessageTime, usedObjectMessage);
                }
                spendCombinedUnits(n, units);
            }
            eventOnInventoryListChange.Invoke();
        }
        else if (unableToCombineMessage.Length > 0) showObjectMessage(unableToCombineMessage, usedObjectMessageTime, usedObjectMessage);
        // Cleared after success and failure alike, so a repeated answer finds no acting item and
        // spends nothing.
        firstObjectToCombine = null;
        secondObjectToCombine = null;
        firstObjectCombinedOnNewBehavior = null;
        secondObjectCombinedOnNewBehavior = null;
        eventOnClickInventoryChange.Invoke();
    }
}
