/*
 * Builds the bench on which crafting is tried against a real inventory: the constructor puts hub,
 * stats and crafting hub on the inventory's own character and links them and the menu to each
 * other by hand. A test then sets an amount or changes the Key blueprint and calls the menu, which
 * spends from the room's slots and from the stat and reports through its two events. The outcome
 * is read back from the slots, from Skill and from the two message lists.
 */
using Orvane.Character;
using Orvane.Crafting;
using Orvane.Framework.Tests.Inventory;
using Orvane.Progression;

namespace Orvane.Framework.Tests.Crafting;

/// <summary>
/// An inventory room (4 slots of 10) with a crafting hub, a skill stat of 10 and a menu crafting "Key" in the
/// "Keys" category from 3 Bandage and 1 Pistol Ammo; the menu is open.
/// </summary>
internal sealed class CreationBench : IDisposable
{
    public readonly InventoryRoom Room;
    public readonly craftingSystem Hub;
    public readonly craftingUISystem Menu;
    public readonly playerStatsSystem Stats;
    public readonly craftingBlueprintInfoTemplate Key;
    /// <summary>
    /// Filled by the menu's two events with the finished message text, so a test can tell which
    /// event fired and what it said.
    /// </summary>
    public readonly List<string> Created = new(), NotCreated = new();

    public CreationBench(params (string Name, int Amount)[] entries)
    {
        Room = new InventoryRoom(entries: entries);
        var character = Room.Inventory.Entity;
        var hub = character.AddComponent<playerComponentsManager>();
        hub.mainInventoryManager = Room.Inventory;
        Stats = character.AddComponent<playerStatsSystem>();
        Stats.statInfoList.Add(new playerStatsSystem.statInfo { Name = "Skill", currentValue = 10 });
        Hub = character.AddComponent<craftingSystem>();
        Hub.mainInventorymanager = Room.Inventory;
        Hub.mainPlayerStatsSystem = Stats;
        Hub.playerGameObject = character;
        Hub.positionToSpawnObjectsIfNotSpaceOnInventory = character.Transform;
        hub.mainCraftingSystem = Hub;
        Menu = Room.Shelf.World.Scene.CreateEntity("Crafting Menu").AddComponent<craftingUISystem>();
        Menu.mainCraftingSystem = Hub;
        Menu.mainCraftingSystemAssigned = true;
        Hub.mainCraftingUISystem = Menu;
        Hub.mainCraftingUISystemAssigned = true;
        Menu.menuOpened = true;
        Menu.messageOnObjectCreated = "-OBJECT--AMOUNT- made";
        Menu.messageOnUnableToCreateObject = "no -OBJECT--AMOUNT-";
        Menu.messageOnUnableToCreateObjectFromStats = "stats for -OBJECT-";
        Menu.eventOnObjectCreated.AddListener(Created.Add);
        Menu.eventOnObjectNotCreated.AddListener(NotCreated.Add);
        Key = new craftingBlueprintInfoTemplate { Name = "Key" };
        Key.craftingIngredientObjectInfoList.Add(new craftingIngredientObjectInfo { Name = "Bandage", amountRequired = 3 });
        Key.craftingIngredientObjectInfoList.Add(new craftingIngredientObjectInfo { Name = "Pistol Ammo", amountRequired = 1 });
        var keys = new craftingBlueprintInfoTemplateData { Name = "Keys" };
        // The menu holds the same object as the Key field, so a stat requirement that a test adds
        // to Key later counts in the next creation.
        keys.craftingBlueprintInfoTemplateList.Add(Key);
        Menu.craftingBlueprintInfoTemplateDataList.Add(keys);
        // Tests call confirmToCreate without a name, so it depends on this selection.
        Menu.updateObjectSelectedName("Keys", "Key");
    }

    public string Slots => Room.Slots;

    public float Skill => Stats.statInfoList[0].currentValue;

    public void Dispose() => Room.Dispose();
}
