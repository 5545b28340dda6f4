using Orvane.Crafting;
using Orvane.Engine;
using Orvane.Framework.Tests.Core;
using Orvane.Framework.Tests.UI;
using Orvane.Inventory;
using Orvane.UI;

namespace Orvane.Framework.Tests.Crafting;

/// <summary>
/// One player of a pause scene with a crafting hub, an inventory, a placement system and, in the pause manager, a
/// "Crafting System Menu" entry whose panel is made from a template; the hub's first frame has run.
/// </summary>
internal sealed class CraftingRig : IDisposable
{
    public readonly PauseScene Scene;
    public readonly craftingSystem Hub;
    public readonly inventoryManager Inventory;
    public readonly craftingPlacementSystem Placement;

    public CraftingRig(Action<craftingSystem>? setUp = null, bool withMenuEntry = true, bool placementPaused = false)
    {
        Scene = new PauseScene();
        menuPause pause = Scene.Pause;
        if (withMenuEntry)
        {
            Entity template = CoreWorld.Prototype("Crafting Menu Template");
            template.AddComponent<craftingUISystem>().menuPanelName = "Crafting System Menu";
            pause.ingameMenuInfoList.Add(new menuPause.ingameMenuInfo { Name = "Crafting System Menu", menuPanelPrefab = template });
        }
        pause.playerMenuInfoList.Add(new menuPause.playerMenuInfo { Name = "Crafting System Menu" });
        Entity character = Scene.Player[0].Character;
        Inventory = character.AddComponent<inventoryManager>();
        Placement = character.AddComponent<craftingPlacementSystem>();
        Placement.placementActivePaused = placementPaused;
        Hub = character.AddComponent<craftingSystem>();
        Hub.craftingSystemEnabled = true;
        Hub.pauseManager = pause;
        Hub.mainInventorymanager = Inventory;
        Hub.mainCraftingPlacementSystem = Placement;
        Hub.playerGameObject = character;
        Hub.mainPlayerController = Scene.Player[0].Controller;
        Scene.Player[0].Hub.mainCraftingSystem = Hub;
        setUp?.Invoke(Hub);
        Scene.Step();
    }

    public craftingUISystem Menu => Hub.mainCraftingUISystem!;

    /// <summary>The item database Slots fills: a mesh for each slot unless told otherwise.</summary>
    inventoryListManager? database;

    /// <summary>Inventory slots by name and category; the menu's blueprints in that category say which are placeable.</summary>
    public void Slots(params (string Name, bool Placeable)[] slots) => Slots(true, slots);

    public void Slots(bool withMeshes, params (string Name, bool Placeable)[] slots)
    {
        if (database == null) database = Scene.H.Create("Item Database").AddComponent<inventoryListManager>();
        database.inventoryList.Clear();
        Inventory.mainInventoryListManager = database;
        foreach (var (name, _) in slots)
            database.inventoryList.Add(new inventoryInfo { Name = name, inventoryGameObject = withMeshes ? CoreWorld.Prototype(name + " Mesh") : null });
        Inventory.inventoryList.Clear();
        var category = new craftingBlueprintInfoTemplateData { Name = "Tools" };
        foreach (var (name, placeable) in slots)
        {
            Inventory.inventoryList.Add(new inventoryInfo { Name = name, categoryName = "Tools", amount = 1 });
            category.craftingBlueprintInfoTemplateList.Add(new craftingBlueprintInfoTemplate { Name = name, useObjectToPlace = placeable });
        }
        Menu.craftingBlueprintInfoTemplateDataList.Clear();
        Menu.craftingBlueprintInfoTemplateDataList.Add(category);
    }

    public IEnumerable<string> Warnings => Scene.World.Warnings;

    public void Dispose() => Scene.Dispose();
}
