using Orvane.Engine;
using Orvane.Framework.Tests.Core;
using Orvane.Inventory;

namespace Orvane.Framework.Tests.Inventory;

/// <summary>
/// The item shelf's database and a character inventory of 4 slots of 10 built from starting entries
/// given by name; the first step runs its start-up build.
/// </summary>
public sealed class InventoryRoom : IDisposable
{
    internal readonly ItemShelf Shelf;
    public readonly inventoryManager Inventory;

    public InventoryRoom(Action<inventoryManager>? setUp = null, Action<inventoryListManager>? database = null, bool build = true, params (string Name, int Amount)[] entries)
    {
        Shelf = new ItemShelf(database);
        Inventory = CoreWorld.Prototype<inventoryManager>("Character", out Entity prototype);
        Inventory.inventoryEnabled = true;
        Inventory.inventorySlotAmount = 4;
        Inventory.amountPerSlot = 10;
        Inventory.mainInventoryListManager = Shelf.Database;
        foreach (var (name, amount) in entries) Inventory.inventoryListManagerList.Add(Entry(name, amount));
        setUp?.Invoke(Inventory);
        Inventory = Shelf.World.Spawn(prototype).GetComponent<inventoryManager>()!;
        if (build) Step();
    }

    /// <summary>An entry pointing at the first record of that name, in category order.</summary>
    public inventoryListElement Entry(string name, int amount)
    {
        var categories = Shelf.Database.inventoryCategoryInfoList;
        for (int c = 0; c < categories.Count; c++)
            for (int e = 0; e < categories[c].inventoryList.Count; e++)
                if (categories[c].inventoryList[e].Name == name) return new inventoryListElement { Name = name, amount = amount, categoryIndex = c, elementIndex = e };
        throw new ArgumentException("no record " + name);
    }

    public inventoryInfo Record(string name) => Shelf.Database.getInventoryInfoFromName(name)!;

    /// <summary>A copy of the database record holding that many units, as a pickup hands it over.</summary>
    public inventoryInfo Units(string name, int amount) => new(Record(name)) { amount = amount };

    public void Step(int frames = 1) => Shelf.World.Step(frames);

    /// <summary>The slots as "Name amount", free ones as "-".</summary>
    public string Slots => string.Join(", ", Inventory.inventoryList.Select(s => s.amount == 0 ? "-" : s.Name + " " + s.amount));

    public IEnumerable<string> Warnings => Shelf.World.Warnings;

    public void Dispose() => Shelf.Dispose();
}

/// <summary>A weight component that lets a set number of units be carried.</summary>
internal sealed class FixedWeightFit : inventoryWeightManager
{
    public int fit = -1;
    public bool singleFits = true;

    public override int checkIfCanCarryObjectWeight(inventoryInfo inventoryObjectInfo) => fit;

    public override bool checkIfCanCarrySingleObjectWeight(inventoryInfo inventoryObjectInfo) => singleFits;
}

/// <summary>A quick-access bar that records what the inventory asks of it.</summary>
internal sealed class RecordingQuickAccessBar : inventoryQuickAccessSlotsSystem
{
    public readonly List<string> calls = new();

    public override void initializeQuickAccessSlots() => calls.Add("initialize");

    public override void updateQuickAccessSlotInfo(int quickAccessSlotIndex, inventoryInfo? currentSlotToMove, quickAccessSlotInfo? slotToUnEquip, inventoryInfo? secondaryWeaponToEquip)
    {
        if (currentSlotToMove != null) calls.Add("place " + currentSlotToMove.Name + " at " + quickAccessSlotIndex);
        base.updateQuickAccessSlotInfo(quickAccessSlotIndex, currentSlotToMove, slotToUnEquip, secondaryWeaponToEquip);
    }

    public override void selectFirstMeleeWeaponAvailable() => calls.Add("first melee" + (changeToWeaponWithoutDoubleSelection ? "" : " (double)"));

    public override void selectFirstFireWeaponAvailable() => calls.Add("first firearm" + (changeToWeaponWithoutDoubleSelection ? "" : " (double)"));

    public override void selectFirstGeneralWeaponAvailable() => calls.Add("first weapon" + (changeToWeaponWithoutDoubleSelection ? "" : " (double)"));

    public override void checkQuickAccessSlotToSelectByName(string objectName) => calls.Add("select " + objectName);
}
