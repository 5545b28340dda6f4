using Orvane.Character;
using Orvane.Engine;

namespace Orvane.Inventory;

/// <summary>
/// Checks for and takes an item from a character's inventory by name and answers through event lists; an extra amount
/// from outside the inventory (a grenade picked from the ground) counts on top of what the inventory holds.
/// </summary>
public class getObjectFromInventorySystem : Component
{
    public string inventoryObjectName = string.Empty;
    public bool useInfiniteObjects;
    public bool checkInventoryManager = true;
    public bool showDebugPrint;
    // A setting: a scene may give the point units of its own beyond what the inventory holds.
    public int extraInventoryObjectAmount;
    public EventList eventOnObjectFoundOnInventory = new();
    public EventList eventOnObjectNotFoundOnInventory = new();
    public EventList eventOnAmountAvailable = new();
    public EventList eventOnAmountNotAvailable = new();
    public inventoryManager? mainInventoryManager;

    void trace(string line)
    {
        if (showDebugPrint) Log.Info(line);
    }

    public void setCurrentPlayer(Entity? newPlayer)
    {
        if (newPlayer == null) return;
        playerComponentsManager? hub = newPlayer.GetComponent<playerComponentsManager>();
        if (hub != null) mainInventoryManager = hub.mainInventoryManager;
    }

    public void setNewInventoryObjectName(string newName) => inventoryObjectName = newName;

    protected override void OnCreate()
    {
        if (extraInventoryObjectAmount >= 0) return;
        Log.Warning("getObjectFromInventorySystem on '" + Entity.Name + "': extraInventoryObjectAmount " + extraInventoryObjectAmount + " is below 0; 0 is used");
        extraInventoryObjectAmount = 0;
    }

    public void addExtraInventoryObjectAmount(int extraAmount) => extraInventoryObjectAmount = Math.Max(0, extraInventoryObjectAmount + extraAmount);

    // The units available, or -1 when the inventory is to be looked into and none is known.
    int available()
    {
        int held = 0;
        if (checkInventoryManager)
        {
            if (!IsAlive(mainInventoryManager)) return -1;
            held = Math.Max(0, mainInventoryManager.getInventoryObjectAmountByName(inventoryObjectName));
        }
        return extraInventoryObjectAmount + (useInfiniteObjects ? 1 : held);
    }

    /// <summary>What can be used now: the inventory's count of the item (one when infinite) plus the extra amount.</summary>
    public int getCurrentAmount() => Math.Max(0, available());

    public void checkIfObjectFoundOnInventory()
    {
        int amount = available();
        if (amount < 0) return;
        if (amount >= 1)
        {
            trace("using event on object found");
            eventOnObjectFoundOnInventory.Invoke();
        }
        else
        {
            trace("using event on object not found");
            eventOnObjectNotFoundOnInventory.Invoke();
        }
    }

    public void useInventoryObject(int amountToUse) => useInventoryObjectAndGetResult(amountToUse);

    /// <summary>Takes the units when they are there (an extra amount is used without touching the inventory or itself).</summary>
    public bool useInventoryObjectAndGetResult(int amountToUse)
    {
        int amount = available();
        if (amount < 0) return false;
        if (amount < amountToUse)
        {
            trace("using event on amount not available");
            eventOnAmountNotAvailable.Invoke();
            return false;
        }
        if (extraInventoryObjectAmount == 0 && checkInventoryManager) mainInventoryManager!.removeObjectAmountFromInventoryByName(inventoryObjectName, amountToUse);
        trace("using event on amount available");
        eventOnAmountAvailable.Invoke();
        return true;
    }
}
