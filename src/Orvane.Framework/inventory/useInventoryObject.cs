using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.Inventory;

/// <summary>
/// A device that asks for an inventory object. Here what a vehicle's refuel point needs (its
/// trigger switch, the character handed to it directly, and the amount it last took) and what
/// an inventory asks when it uses an item here: which items are wanted, how many, and the count.
/// </summary>
public class useInventoryObject : Component
{
    /// <summary>How the device takes the object: by the character's button or at once.</summary>
    public enum useInventoryObjectType
    {
        button,
        automatic,
    }

    public useInventoryObjectType useInventoryType = useInventoryObjectType.button;
    public bool canBeReUsed;
    public bool useCustomObjectNotFoundMessage;
    public string objectNotFoundMessage = string.Empty;
    public string objectUsedMessage = string.Empty;
    public List<inventoryObjectNeededInfo> inventoryObjectNeededList = new();

    [NotStored] public bool objectUsed;
    [NotStored] public string currentObjectUsedMessage = string.Empty;
    [NotStored] public int currentNumberOfObjectsNeeded;
    [NotStored] public int stateUpdates;
    public Collider? mainCollider;

    [NotStored] public useInventoryObjectType originalUseInventoryType;
    [NotStored] public int currentAmountUsed;
    [NotStored] public Entity? currentCharacter;

    protected override void OnCreate()
    {
        originalUseInventoryType = useInventoryType;
        if (mainCollider == null) mainCollider = GetComponent<Collider>();
    }

    /// <summary>Switches the trigger, only when the state differs.</summary>
    public void enableOrDisableTrigger(bool state)
    {
        if (mainCollider == null) mainCollider = GetComponent<Collider>();
        if (mainCollider == null || mainCollider!.Enabled == state) return;
        mainCollider.Enabled = state;
    }

    public bool isTriggerEnabled() => mainCollider != null && mainCollider!.Enabled;

    /// <summary>As if the character's collider had entered the trigger.</summary>
    public void setCharacterDirectly(Entity? character) => currentCharacter = character;

    public void setOriginalUseInventoryType() => useInventoryType = originalUseInventoryType;

    public bool inventoryObjectNeededListContainsObject(Entity? objectToCheck, string inventoryObjectName)
    {
        for (int i = 0; i < inventoryObjectNeededList.Count; i++)
        {
            if (inventoryObjectNeededList[i].wants(objectToCheck, inventoryObjectName)) return true;
        }
        return false;
    }

    /// <summary>1 for a reusable point, else the units the first entry wanting the item still needs; -1 when none does.</summary>
    public int getInventoryObjectNeededAmount(Entity? objectToCheck, string inventoryObjectName)
    {
        if (canBeReUsed) return 1;
        for (int i = 0; i < inventoryObjectNeededList.Count; i++)
        {
            inventoryObjectNeededInfo entry = inventoryObjectNeededList[i];
            if (!entry.wants(objectToCheck, inventoryObjectName)) continue;
            currentNumberOfObjectsNeeded = entry.amountNeeded - entry.amountOfObjectsUsed;
            return currentNumberOfObjectsNeeded;
        }
        return -1;
    }

    /// <summary>Counts units placed here; the point is solved once every entry has what it needs.</summary>
    public void useObject(int amountUsed, string inventoryObjectName, Entity? inventoryInfoGameObject)
    {
        if (objectUsed) return;
        currentAmountUsed = amountUsed;
        bool allComplete = true;
        for (int i = 0; i < inventoryObjectNeededList.Count; i++)
        {
            inventoryObjectNeededInfo entry = inventoryObjectNeededList[i];
            if (entry.wants(inventoryInfoGameObject, inventoryObjectName))
            {
                entry.amountOfObjectsUsed += amountUsed;
                if (entry.amountOfObjectsUsed >= entry.amountNeeded) entry.objectUsed = true;
                currentNumberOfObjectsNeeded = Math.Max(entry.amountNeeded - entry.amountOfObjectsUsed, 0);
                currentObjectUsedMessage = entry.objectUsedMessage;
            }
            allComplete &= entry.objectUsed;
        }
        if (!allComplete) return;
        if (objectUsedMessage.Length > 0) currentObjectUsedMessage = currentObjectUsedMessage + "\n" + objectUsedMessage;
        if (canBeReUsed)
        {
            for (int i = 0; i < inventoryObjectNeededList.Count; i++)
            {
                inventoryObjectNeededList[i].objectUsed = false;
                inventoryObjectNeededList[i].amountOfObjectsUsed = 0;
            }
        }
        else objectUsed = true;
    }

    /// <summary>Whether the inventory clears its current item after a use here.</summary>
    public bool setToNullCurrentInventoryObject() => true;

    public void updateUseInventoryObjectState() => stateUpdates++;

    /// <summary>Looks at the user's inventory again after it changed.</summary>
    public void selectObjectOnInventory() => stateUpdates++;
}
