/*
 * Measures one tick of an inventory whose menu stays open for the whole run. Setup creates the
 * item database, wires the character's inventory to an icon template, a grid, a camera and a look
 * point, fills the slots, and opens the menu before turning on rotation. Frame is both the
 * measured method and the warm-up, so the 120 calls at the end of Setup leave the menu in the
 * state that is then measured.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orvane.Engine;
using Orvane.Engine.Rendering;
using Orvane.Engine.Testing;
using Orvane.Inventory;

namespace Orvane.Bench;

/// <summary>
/// An open inventory menu of 200 slots (icons built on opening) with the selected item's model held and turning by the
/// pointer and the view zooming in and out by turns: one frame. It should not allocate.
/// </summary>
[MemoryDiagnoser]
public class InventoryMenuBenchmarks
{
    const int Slots = 200, Kinds = 20;

    SceneHarness _harness = null!;
    inventoryManager _inventory = null!;

    [GlobalSetup]
    public void Setup()
    {
        _harness = new SceneHarness();
        var database = _harness.Create<inventoryListManager>("Main Inventory Manager");
        var category = new inventoryCategoryInfo { Name = "Goods" };
        for (int k = 0; k < Kinds; k++)
        {
            Entity mesh = _harness.Create("Mesh " + k);
            Entity template = _harness.Create("Item " + k + " Pickup");
            template.AddComponent<inventoryObject>();
            mesh.SetActive(false);
            template.SetActive(false);
            category.inventoryList.Add(new inventoryInfo { Name = "Item " + k, inventoryGameObject = mesh, inventoryObjectPrefab = template });
        }
        database.inventoryCategoryInfoList.Add(category);
        database.updateSingleInventoryList();

        Entity character = _harness.Create("Character");
        _inventory = character.AddComponent<inventoryManager>();
        _inventory.inventoryEnabled = true;
        _inventory.inventorySlotAmount = Slots;
        _inventory.amountPerSlot = 10;
        _inventory.mainInventoryListManager = database;
        _inventory.zoomSpeed = 40f;
        _inventory.rotationSpeed = 100f;
        Entity icon = _harness.Create("Slot Icon");
        icon.AddComponent<inventoryMenuIconElement>().button = icon.AddComponent<Orvane.Engine.UI.Button>();
        _inventory.objectIcon = icon;
        _inventory.inventoryListContent = _harness.Create("Grid");
        Entity view = _harness.Create("Inventory Camera");
        _inventory.inventoryCamera = view.AddComponent<Camera>();
        Entity look = _harness.Create("Look Point");
        look.Transform.SetParent(view.Transform, false);
        look.Transform.LocalPosition = new Vector3(0f, 0f, 1.2f);
        _inventory.lookObjectsPosition = look.Transform;
        _harness.Step();
        // Each offer is exactly one full slot of 10, and the kinds take turns, so the 200 slots
        // hold ten stacks of each of the 20 kinds. Copies keep the amounts out of the database
        // records.
        for (int i = 0; i < Slots; i++) _inventory.tryToPickUpObject(new inventoryInfo(category.inventoryList[i % Kinds]) { amount = 10 });
        _inventory.openOrCloseInventory(true);
        _inventory.enableObjectRotation();
        // Stands in for pointer movement. Frame doesn't write it, so the input is set once here.
        _inventory.axisValues = new Vector2(3f, 1f);
        for (int i = 0; i < 120; i++) Frame();
    }

    [GlobalCleanup]
    public void Cleanup() => _harness.Dispose();

    [Benchmark(Description = "one frame of an open menu of 200 slots, the model turning and the view zooming")]
    public void Frame()
    {
        // The two flags are kept opposite: if zoomingIn was false it becomes true and zoomingOut
        // false, and the next frame reverses both. The view thus goes back and forth rather than
        // running to one end of its zoom and resting there.
        _inventory.zoomingIn = !_inventory.zoomingIn;
        _inventory.zoomingOut = !_inventory.zoomingIn;
        // A fixed step of a sixtieth of a second keeps the work per frame independent of how fast
        // the benchmark runs.
        _harness.Runtime.Tick(1f / 60f);
    }
}
