using Orvane.Engine;

namespace Orvane.Crafting;

/// <summary>
/// How worn a carried object is: 0 is broken, <see cref="maxDurabilityAmount"/> is new. Firearms
/// spend it per trigger pull; the inventory mirror and regeneration come with the crafting work.
/// </summary>
public class durabilityInfo : Component
{
    public string objectName = string.Empty;
    public float maxDurabilityAmount = 100f;
    public float durabilityAmount = 100f;
    public bool invulnerabilityActive;
    public float regenerationSpeed = 4f;
    public int inventoryObjectIndex = -1;
    public bool useEventOnEmptyDurability;
    public EventList eventOnEmptyDurability = new();
    public bool useEventOnRefilledDurability;
    public EventList eventOnRefilledDurability = new();
    public bool showDebugPrint;

    [NotStored] public bool objectIsBroken;

    public virtual void initializeDurabilityValue(float newAmount)
    {
        durabilityAmount = newAmount;
        objectIsBroken = newAmount <= 0f;
    }

    public virtual float getDurabilityAmount() => durabilityAmount;

    public virtual void repairObjectFully() => addOrRemoveDurabilityAmountToObjectByName(maxDurabilityAmount, true);

    public virtual void breakFullDurability() => addOrRemoveDurabilityAmountToObjectByName(0f, true);

    public virtual void addOrRemoveDurabilityAmountToObjectByName(float newAmount, bool setAmountAsCurrentValue)
    {
        if (invulnerabilityActive) return;
        float value = setAmountAsCurrentValue ? newAmount : durabilityAmount + newAmount;
        // A NaN cost would leave the object neither broken nor whole.
        if (!float.IsFinite(value)) value = durabilityAmount;
        durabilityAmount = value;
        if (durabilityAmount <= 0f)
        {
            durabilityAmount = 0f;
            updateDurabilityAmountState();
        }
        else
        {
            if (durabilityAmount >= maxDurabilityAmount)
            {
                durabilityAmount = maxDurabilityAmount;
                setFullDurabilityState();
            }
            objectIsBroken = false;
        }
        if (showDebugPrint) Log.Info("current durability amount " + durabilityAmount);
    }

    /// <summary>The carrier whose inventory item mirrors this object's amount; none leaves the inventory alone.</summary>
    [NotStored] public Entity? currentCharacter;

    public void setCurrentCharacter(Entity? character) => currentCharacter = character;

    public virtual void updateDurabilityAmountState()
    {
        if (durabilityAmount <= 0f && !objectIsBroken)
        {
            objectIsBroken = true;
            if (useEventOnEmptyDurability) eventOnEmptyDurability.Invoke();
        }
        writeAmountToInventory();
    }

    // The item at the stored position, only when it is still the same object (a re-sorted inventory is left alone).
    void writeAmountToInventory()
    {
        if (!EngineObject.IsAlive(currentCharacter) || inventoryObjectIndex < 0) return;
        Orvane.Character.playerComponentsManager? hub = currentCharacter.GetComponent<Orvane.Character.playerComponentsManager>();
        Orvane.Inventory.inventoryManager? inventory = hub != null ? hub.getInventoryManager() : null;
        if (inventory == null) inventory = currentCharacter.GetComponent<Orvane.Inventory.inventoryManager>();
        if (inventory == null || inventoryObjectIndex >= inventory.inventoryList.Count) return;
        Orvane.Inventory.inventoryInfo item = inventory.inventoryList[inventoryObjectIndex];
        if (item != null && item.Name == objectName) item.durabilityAmount = durabilityAmount;
    }

    public void setObjectNameFromEditor(string newName) => objectName = newName;

    public void setDurabilityAmountFromEditor(float newValue) => durabilityAmount = newValue;

    public void setMaxDurabilityAmountFromEditor(float newValue) => maxDurabilityAmount = newValue;

    public virtual void setFullDurabilityState()
    {
        if (useEventOnRefilledDurability) eventOnRefilledDurability.Invoke();
    }

    public bool isDurabilityEmpty() => durabilityAmount <= 0f;

    public void setInventoryObjectIndex(int index) => inventoryObjectIndex = index;
}
