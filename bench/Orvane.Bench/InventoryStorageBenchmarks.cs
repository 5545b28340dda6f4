using BenchmarkDotNet.Attributes;
using Orvane.Engine;
using Orvane.Inventory;

namespace Orvane.Bench;

/// <summary>
/// An inventory of 200 slots of 10 holding 20 kinds: 1,000 pick-ups of one unit, each followed by
/// the removal of that unit by name, over kinds spread across the slots. Neither should allocate.
/// </summary>
[MemoryDiagnoser]
public class InventoryStorageBenchmarks
{
    const int Slots = 200, Kinds = 20, Pairs = 1000;

    GameRuntime _runtime = null!;
    inventoryManager _inventory = null!;
    readonly inventoryInfo[] _offers = new inventoryInfo[Pairs];

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new GameRuntime(Path.Combine(Path.GetTempPath(), "orvane-bench"), Path.GetTempPath());
        using (_runtime.Use())
        {
            var database = new Entity("Main Inventory Manager").AddComponent<inventoryListManager>();
            var category = new inventoryCategoryInfo { Name = "Goods" };
            for (int k = 0; k < Kinds; k++) category.inventoryList.Add(new inventoryInfo { Name = "Item " + k, inventoryGameObject = new Entity("Mesh " + k) });
            database.inventoryCategoryInfoList.Add(category);
            database.updateSingleInventoryList();

            _inventory = new Entity("Character").AddComponent<inventoryManager>();
            _inventory.inventorySlotAmount = Slots;
            _inventory.amountPerSlot = 10;
            _inventory.mainInventoryListManager = database;
            _inventory.checkRemainigEmptyInventorySlots();
            // Half the slots filled, each kind in several stacks with room in the last one.
            for (int i = 0; i < Slots / 2; i++) _inventory.tryToPickUpObject(new inventoryInfo(category.inventoryList[i % Kinds]) { amount = i < Slots / 2 - Kinds ? 10 : 5 });
            var random = new Random(48);
            for (int i = 0; i < Pairs; i++) _offers[i] = new inventoryInfo(category.inventoryList[random.Next(Kinds)]) { amount = 1 };
            ThousandPickUpsAndRemovals();
        }
    }

    [Benchmark]
    public int ThousandPickUpsAndRemovals()
    {
        int stored = 0;
        for (int i = 0; i < Pairs; i++)
        {
            inventoryInfo offer = _offers[i];
            stored += _inventory.tryToPickUpObject(offer);
            _inventory.removeObjectAmountFromInventoryByName(offer.Name, 1);
        }
        return stored;
    }
}
