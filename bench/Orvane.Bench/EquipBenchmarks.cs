/*
 * Setup builds a small item database, a character whose inventory, customization system and quick
 * access bar are wired together, and then fills the slots by picking objects up. The benchmark
 * works on the helmet entry found in that filled inventory, putting it on and taking it off again.
 * Each pair leaves the helmet unworn, so the passes start alike and one invocation can follow
 * another. Setup runs the whole measure once as a warm-up.
 */
using BenchmarkDotNet.Attributes;
using Orvane.Body;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Inventory;

namespace Orvane.Bench;

/// <summary>
/// An inventory of 200 slots, the last filled one holding a helmet worn through the customization
/// system: 1,000 equip and unequip pairs of it (behaviour asked, category read, bar slot placed and freed).
/// Neither half should allocate.
/// </summary>
[MemoryDiagnoser]
public class EquipBenchmarks
{
    /// <summary>
    /// No OperationsPerInvoke is set, so a reported figure is for all 1,000 pairs.
    /// </summary>
    const int Slots = 200, Pairs = 1000;

    GameRuntime _runtime = null!;
    inventoryManager _inventory = null!;
    inventoryInfo _helmet = null!;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new GameRuntime(Path.Combine(Path.GetTempPath(), "orvane-bench"), Path.GetTempPath());
        using (_runtime.Use())
        {
            var database = new Entity("Main Inventory Manager").AddComponent<inventoryListManager>();
            var category = new inventoryCategoryInfo { Name = "Goods" };
            for (int k = 0; k < 19; k++) category.inventoryList.Add(new inventoryInfo { Name = "Item " + k, inventoryGameObject = new Entity("Mesh " + k) });
            var helmet = new inventoryInfo
            {
                Name = "Helmet", canBeEquiped = true, isArmorClothAccessory = true, canBePlaceOnQuickAccessSlot = true, inventoryGameObject = new Entity("Helmet Mesh"),
            };
            var template = new Entity("Helmet");
            var pickup = template.AddComponent<armorClothPickup>();
            pickup.objectName = "Helmet";
            pickup.categoryName = "Head";
            var item = template.AddComponent<inventoryObject>();
            // Built from the helmet's info before the prefab is assigned to it below, so at this
            // point the source doesn't yet point back at this template.
            item.inventoryObjectInfo = new inventoryInfo(helmet);
            var behaviour = template.AddComponent<armorClothOnInventory>();
            behaviour.mainArmorClothPickup = pickup;
            item.mainObjectOnInventory = behaviour;
            helmet.inventoryObjectPrefab = template;
            category.inventoryList.Add(helmet);
            database.inventoryCategoryInfoList.Add(category);
            // Runs after the category is complete and added, so that the list it updates from
            // holds all 20 entries.
            database.updateSingleInventoryList();

            var character = new Entity("Character");
            var hub = character.AddComponent<playerComponentsManager>();
            _inventory = character.AddComponent<inventoryManager>();
            hub.mainInventoryManager = _inventory;
            hub.mainInventoryCharacterCustomizationSystem = character.AddComponent<inventoryCharacterCustomizationSystem>();
            _inventory.mainInventoryCharacterCustomizationSystem = hub.mainInventoryCharacterCustomizationSystem;
            var bar = character.AddComponent<inventoryQuickAccessSlotsSystem>();
            // Only the tenth slot is named "Head", the same text as the pickup's categoryName, so
            // a search by category has to pass nine others first.
            for (int s = 0; s < 10; s++) bar.quickAccessSlotInfoList.Add(new quickAccessSlotInfo { slotCategoryName = s == 9 ? "Head" : string.Empty });
            // Worn pieces go on the customization menu's slots; here they are the bar's own.
            bar.characterCustomizationSlotList = bar.quickAccessSlotInfoList;
            _inventory.mainInventoryQuickAccessSlotsSystem = bar;
            // The slot count and the limit per slot are set before the empty slots are checked and
            // before anything is picked up.
            _inventory.inventorySlotAmount = Slots;
            _inventory.amountPerSlot = 1;
            _inventory.mainInventoryListManager = database;
            _inventory.checkRemainigEmptyInventorySlots();
            // Every slot filled, the helmet last, so each scan of the slots runs the whole list.
            for (int i = 0; i < Slots - 1; i++) _inventory.tryToPickUpObject(new inventoryInfo(category.inventoryList[i % 19]) { amount = 1 });
            _inventory.tryToPickUpObject(new inventoryInfo(helmet) { amount = 1 });
            // Looked up in the inventory, since the pick-up was given a new object and the local
            // helmet is only the database entry.
            _helmet = _inventory.inventoryList[_inventory.getInventoryObjectIndexByName("Helmet")];
            ThousandEquipAndUnequipPairs();
        }
    }

    [Benchmark]
    public int ThousandEquipAndUnequipPairs()
    {
        // Counts the equips that took effect: 1,000 when all succeed, and less shows that part of
        // the measure did no real work.
        int worn = 0;
        for (int i = 0; i < Pairs; i++)
        {
            // Selected anew on each pass because the equip and unequip calls take no argument and
            // act on the current object.
            _inventory.currentInventoryObject = _helmet;
            _inventory.equipCurrentObject();
            if (_helmet.isEquipped) worn++;
            _inventory.unEquipCurrentObject();
        }
        return worn;
    }
}
