using Orvane.Engine;

namespace Orvane.Inventory;

// What a combine behaviour reports back. Dropping, discarding and the combine menu come with their
// own half; here the two items being combined and the answer's messages.
public partial class inventoryManager
{
    public string combinedObjectsFitButTargetFullMessage = string.Empty;
    public string unableToCombineMessage = string.Empty;

    [NotStored] public inventoryInfo? firstObjectToCombine;
    [NotStored] public inventoryInfo? secondObjectToCombine;
    [NotStored] public int lastCombineAmount = -1;
    [NotStored] public bool lastCombineSucceeded;

    /// <summary>The combine button: the next slot chosen is combined with the current item.</summary>
    public void setCombiningObjectsState(bool state)
    {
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
        icon!.SetActive(state);
    }

    /// <summary>A combine behaviour's answer: success with units spends them from the item passed in.</summary>
    public void setCombineObjectsWithNewBehaviorResult(int amountPicked, bool combinedSuccessfully)
    {
        lastCombineAmount = amountPicked;
        lastCombineSucceeded = combinedSuccessfully;
        if (!combinedSuccessfully)
        {
            showObjectMessage(unableToCombineMessage, usedObjectMessageTime, usedObjectMessage);
            return;
        }
        if (amountPicked <= 0)
        {
            showObjectMessage(combinedObjectsFitButTargetFullMessage, usedObjectMessageTime, usedObjectMessage);
            return;
        }
        eventOnInventoryListChange.Invoke();
    }
}
