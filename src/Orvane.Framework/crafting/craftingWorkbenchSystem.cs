/*
 * Keeps a list of the enabled workbenches and switches a character's crafting system into and out
 * of workbench mode. A bench joins the list in OnEnable and leaves it in OnDisable;
 * getWorkbenchByID searches that list, which belongs to the current GameRuntime. activateWorkbench
 * and deactivateWorkBench reach the crafting system through the character's
 * playerComponentsManager and do nothing when it can't be found. Objects handed to
 * addInventoryObjectByName go on to the bench's bank.
 */
using Orvane.Character;
using Orvane.Engine;
using Orvane.Inventory;

namespace Orvane.Crafting;

/// <summary>A workbench: puts the crafting menu of the character using it into workbench mode, and may keep what is made there in its bank.</summary>
public class craftingWorkbenchSystem : Component
{
    public int workbenchID;
    public bool setObjectCategoriesToCraftAvailableOnCurrentBench;
    public List<string> objectCategoriesToCraftAvailableOnCurrentBench = new();
    public bool repairObjectsOnlyOnWorkbenchEnabled = true;
    public bool disassembleObjectsOnlyOnWorkbenchEnabled = true;
    public bool upgradeObjectsOnlyOnWorkbencheEnabled = true;
    public bool showCurrentObjectMesh;
    public Transform? currentObjectMeshPlaceTransform;
    public bool storeCraftedObjectsOnInventoryBank;
    public inventoryBankSystem? mainInventoryBankSystem;
    public EventList eventToStopUsingWorkbenchOnDamageReceived = new();

    sealed class registry
    {
        public readonly List<craftingWorkbenchSystem> Active = new();
    }

    /// <summary>The enabled benches, in the order they came.</summary>
    public static List<craftingWorkbenchSystem> activeWorkbenches() => GameRuntime.Current.State<registry>().Active;

    protected override void OnEnable()
    {
        List<craftingWorkbenchSystem> list = activeWorkbenches();
        if (list.Contains(this)) return;
        // A shared ID is reported but the bench still joins. If A and then B come with ID 3, a
        // lookup of 3 gives A; once A is disabled it gives B, and A goes behind B when it is
        // enabled again.
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].workbenchID != workbenchID) continue;
            Log.Warning("workbench " + Entity.Name + " has the workbenchID " + workbenchID + " of workbench " + list[i].Entity.Name + "; timed crafts made there go to the first");
            break;
        }
        list.Add(this);
    }

    protected override void OnDisable() => activeWorkbenches().Remove(this);

    /// <summary>The first enabled bench of that ID, or none.</summary>
    public static craftingWorkbenchSystem? getWorkbenchByID(int id)
    {
        List<craftingWorkbenchSystem> list = activeWorkbenches();
        for (int i = 0; i < list.Count; i++) if (list[i].workbenchID == id) return list[i];
        return null;
    }

    /// <summary>
    /// Gives null for a missing character, one without a hub, or a crafting system that is no
    /// longer alive, so callers need only one test.
    /// </summary>
    static craftingSystem? craftingOf(Entity? currentPlayer)
    {
        if (currentPlayer == null) return null;
        playerComponentsManager? hub = currentPlayer.GetComponent<playerComponentsManager>();
        if (hub == null) return null;
        craftingSystem? crafting = hub.getCraftingSystem();
        return EngineObject.IsAlive(crafting) ? crafting : null;
    }

    public void activateWorkbench(Entity? currentPlayer)
    {
        craftingSystem? crafting = craftingOf(currentPlayer);
        if (crafting == null) return;
        crafting.setCurrentcurrentCraftingWorkbenchSystem(this);
        // Null means the bench sets no categories of its own; an empty list is passed on as a
        // list, not as null.
        crafting.setOpenFromWorkbenchState(true, setObjectCategoriesToCraftAvailableOnCurrentBench ? objectCategoriesToCraftAvailableOnCurrentBench : null);
    }

    public void deactivateWorkBench(Entity? currentPlayer)
    {
        craftingSystem? crafting = craftingOf(currentPlayer);
        if (crafting == null) return;
        crafting.setCurrentcurrentCraftingWorkbenchSystem(null);
        crafting.setOpenFromWorkbenchState(false, null);
    }

    /// <summary>
    /// Does not look at storeCraftedObjectsOnInventoryBank, so the caller decides whether to store.
    /// Without a bank the objects are logged and not kept.
    /// </summary>
    public void addInventoryObjectByName(string objectName, int amountToMove)
    {
        if (mainInventoryBankSystem != null) mainInventoryBankSystem.addInventoryObjectByName(objectName, amountToMove);
        else Log.Warning("workbench " + Entity.Name + " keeps crafted objects in a bank but has none; " + amountToMove + " " + objectName + " not stored");
    }

    public void checkEventToStopUsingWorkbenchOnDamageReceived() => eventToStopUsingWorkbenchOnDamageReceived.Invoke();

    public int getWorkbenchID() => workbenchID;
}
