/*
 * Measures two open trade menus and the inventory weight recount, each in a scene of its own so
 * that one does not add to another's frame. Setup builds the scenes with the same three helpers:
 * database makes the item list, entries makes the stock for sale or storage, and inventory makes a
 * character's bag tied to that list. The menus are opened once and stay open, so their benchmarks
 * only tick; the weight benchmark calls the recount directly and ticks nothing.
 */
using BenchmarkDotNet.Attributes;
using Orvane.Engine;
using Orvane.Engine.Testing;
using Orvane.Inventory;

namespace Orvane.Bench;

/// <summary>
/// The trade screens open on 200 entries: a frame with the bank menu open on a store of 200 entries, a frame with
/// the vendor menu open on a shop of 200, and 1,000 weight recounts of an inventory of 200 slots.
/// </summary>
[MemoryDiagnoser]
public class TradeBenchmarks
{
    /// <summary>
    /// Entries sets the item count, the stock count and the bag's slot count together, so the three
    /// stay equal when it changes.
    /// </summary>
    const int Entries = 200, Recounts = 1000;

    SceneHarness _bankScene = null!, _vendorScene = null!, _weightScene = null!;
    inventoryWeightManager _weight = null!;

    /// <summary>
    /// Builds one category of items named "Item 0" onwards, the names that entries uses too.
    /// Weights repeat every seven items: item 6 weighs 6.5 and item 7 is back at 0.5. The flat list
    /// is refreshed after the category is added, because Setup later reads items from inventoryList
    /// by index.
    /// </summary>
    static inventoryListManager database(SceneHarness harness)
    {
        var items = harness.Create("Main Inventory Manager").AddComponent<inventoryListManager>();
        var category = new inventoryCategoryInfo { Name = "Goods" };
        for (int k = 0; k < Entries; k++)
            category.inventoryList.Add(new inventoryInfo { Name = "Item " + k, categoryName = "Goods", weight = 0.5f + k % 7, inventoryGameObject = harness.Create("Mesh " + k) });
        items.inventoryCategoryInfoList.Add(category);
        items.updateSingleInventoryList();
        return items;
    }

    /// <summary>
    /// Returns a new list with new elements on each call, so the bank and the shop never share
    /// stock. Element k carries both the name and the index of item k in the database.
    /// </summary>
    static List<inventoryListElement> entries()
    {
        var list = new List<inventoryListElement>();
        for (int k = 0; k < Entries; k++) list.Add(new inventoryListElement { Name = "Item " + k, elementIndex = k, amount = 5, vendorPrice = 3, sellPrice = 1 });
        return list;
    }

    static inventoryManager inventory(SceneHarness harness, inventoryListManager items)
    {
        var bag = harness.Create("Character").AddComponent<inventoryManager>();
        bag.inventorySlotAmount = Entries;
        bag.amountPerSlot = 10;
        bag.mainInventoryListManager = items;
        return bag;
    }

    [GlobalSetup]
    public void Setup()
    {
        _bankScene = new SceneHarness();
        inventoryListManager bankItems = database(_bankScene);
        var store = _bankScene.Create("Bank").AddComponent<inventoryBankManager>();
        store.mainInventoryManager = bankItems;
        store.inventoryListManagerList = entries();
        // The item list and the store point at each other, and both links are in place before the
        // scene's first step.
        bankItems.mainInventoryBankManager = store;
        var chest = _bankScene.Create("Chest").AddComponent<inventoryBankSystem>();
        chest.mainInventoryListManager = bankItems;
        inventoryManager bankBag = inventory(_bankScene, bankItems);
        var bankMenu = bankBag.Entity.AddComponent<inventoryBankUISystem>();
        bankMenu.playerInventoryManager = bankBag;
        _bankScene.Step();
        // The menu is told which bank it serves before it is opened; the vendor menu below follows
        // the same order.
        bankMenu.setCurrentInventoryBankSystem(chest.Entity);
        bankMenu.openOrCloseInventoryBankMenu(true);
        for (int i = 0; i < 60; i++) _bankScene.Runtime.Tick(0.02f);
        // Stops the run if the menu is closed or its list is not full, since the benchmark would
        // otherwise report the time of a frame with less work in it.
        if (!bankMenu.menuOpened || bankMenu.currentBankInventoryList.Count != Entries) throw new InvalidOperationException("the bank menu did not open on its store");

        _vendorScene = new SceneHarness();
        inventoryListManager shopItems = database(_vendorScene);
        var shop = _vendorScene.Create("Shop").AddComponent<inventoryBankSystem>();
        // The shop holds its own stock, set on the component below, whereas the bank scene keeps
        // its stock in a separate inventoryBankManager.
        shop.useAsVendorSystem = shop.useInventoryFromThisBank = true;
        shop.mainInventoryListManager = shopItems;
        shop.inventoryListManagerList = entries();
        inventoryManager shopBag = inventory(_vendorScene, shopItems);
        var vendorMenu = shopBag.Entity.AddComponent<vendorUISystem>();
        vendorMenu.playerInventoryManager = shopBag;
        vendorMenu.mainInventoryListManager = shopItems;
        _vendorScene.Step();
        vendorMenu.setCurrentInventoryBankSystem(shop.Entity);
        vendorMenu.openOrCloseVendorMenu(true);
        for (int i = 0; i < 60; i++) _vendorScene.Runtime.Tick(0.02f);
        if (!vendorMenu.menuOpened || vendorMenu.vendorInventoryList.Count != Entries) throw new InvalidOperationException("the vendor menu did not open on its shop");

        _weightScene = new SceneHarness();
        inventoryListManager weighed = database(_weightScene);
        inventoryManager heavyBag = inventory(_weightScene, weighed);
        _weight = heavyBag.Entity.AddComponent<inventoryWeightManager>();
        _weight.mainInventoryManager = heavyBag;
        _weight.useInventoryWeightLimit = true;
        _weight.inventoryWeightLimit = 500f;
        _weightScene.Step();
        heavyBag.checkRemainigEmptyInventorySlots();
        // Each pickup is a copy of the database item with its own amount, so the database entry
        // keeps its values. Amounts run from 1 to 9, below the 10 a slot may hold.
        for (int k = 0; k < Entries; k++) heavyBag.tryToPickUpObject(new inventoryInfo(weighed.inventoryList[k]) { amount = 1 + k % 9 });
        RecountsOf200Slots();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _bankScene.Dispose();
        _vendorScene.Dispose();
        _weightScene.Dispose();
    }

    [Benchmark(Description = "frame with the bank menu open on 200 entries")]
    public void BankMenuFrame() => _bankScene.Runtime.Tick(0.02f);

    [Benchmark(Description = "frame with the vendor menu open on 200 entries")]
    public void VendorMenuFrame() => _vendorScene.Runtime.Tick(0.02f);

    /// <summary>
    /// One invocation runs the recount 1,000 times and the runner divides by that number, so the
    /// result is per recount. Returning the total hands the runner a value to consume, which keeps
    /// the work from being optimized away.
    /// </summary>
    [Benchmark(OperationsPerInvoke = Recounts, Description = "weight recount of 200 slots")]
    public float RecountsOf200Slots()
    {
        for (int i = 0; i < Recounts; i++) _weight.recountInventoryWeight();
        return _weight.currentTotalWeight;
    }
}
