/*
 * Measures dropping a full stack one unit at a time through the inventory's drop by name. Setup
 * builds a database with one droppable record and a character whose single slot can hold any
 * amount. Around each iteration, Refill puts 1,000 units back and Clear removes the pickups that
 * the drops left in the scene, so iterations start alike.
 */
using BenchmarkDotNet.Attributes;
using Orvane.Devices;
using Orvane.Engine;
using Orvane.Engine.Testing;
using Orvane.Inventory;
using Orvane.Pickups;

namespace Orvane.Bench;

/// <summary>
/// 1,000 single-unit drops of a stack of 1,000: each takes a unit from the slot, makes the pickup from its template
/// (item record copied, amount set, named, interaction text) and refreshes the inventory; the pickups are removed after.
/// </summary>
[MemoryDiagnoser]
public class InventoryDropBenchmarks
{
    const int Drops = 1000;

    SceneHarness _harness = null!;
    inventoryManager _inventory = null!;
    inventoryInfo _record = null!;

    [GlobalSetup]
    public void Setup()
    {
        _harness = new SceneHarness();
        var database = _harness.Create<inventoryListManager>("Main Inventory Manager");
        Entity mesh = _harness.Create("Bandage Mesh");
        Entity template = _harness.Create("Bandage Pickup");
        template.AddComponent<pickUpObject>();
        Entity item = _harness.Create("Bandage Item");
        item.Transform.SetParent(template.Transform, false);
        item.AddComponent<inventoryObject>();
        item.AddComponent<deviceStringAction>();
        // The mesh and the pickup template are sources to copy from, so they are kept inactive in
        // the scene.
        mesh.SetActive(false);
        template.SetActive(false);
        var category = new inventoryCategoryInfo { Name = "Goods" };
        category.inventoryList.Add(new inventoryInfo { Name = "Bandage", inventoryGameObject = mesh, inventoryObjectPrefab = template, canBeDropped = true });
        database.inventoryCategoryInfoList.Add(category);
        database.updateSingleInventoryList();
        _record = category.inventoryList[0];

        _inventory = _harness.Create<inventoryManager>("Character");
        _inventory.inventoryEnabled = true;
        _inventory.inventorySlotAmount = 20;
        _inventory.infiniteAmountPerSlot = true;
        _inventory.mainInventoryListManager = database;
        _harness.Step();
    }

    /// <summary>
    /// A copy carries the amount, so the database's own record keeps its values. BenchmarkDotNet by
    /// default invokes the method once per iteration when an iteration setup exists, so one refill
    /// covers one run of 1,000 drops.
    /// </summary>
    [IterationSetup]
    public void Refill() => _inventory.tryToPickUpObject(new inventoryInfo(_record) { amount = Drops });

    [IterationCleanup]
    public void Clear()
    {
        // The name picks out the dropped pickups; the template also has a pickUpObject but is
        // called "Bandage Pickup", so it survives for the next iteration.
        foreach (pickUpObject p in _harness.Scene.FindObjectsOfType<pickUpObject>()) if (p.Entity.Name == "Bandage (inventory)") EngineObject.Destroy(p.Entity);
        _harness.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => _harness.Dispose();

    /// <summary>
    /// OperationsPerInvoke divides the measured time and memory by 1,000, and so must match the
    /// loop count.
    /// </summary>
    [Benchmark(OperationsPerInvoke = Drops, Description = "a single-unit drop as a pickup, per drop")]
    public void ThousandDrops()
    {
        for (int i = 0; i < Drops; i++) _inventory.dropObjectByName("Bandage", 1, true, false, false);
    }
}
