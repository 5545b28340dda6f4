using Orvane.Engine;
using Orvane.UI;

namespace Orvane.Crafting;

/// <summary>
/// The crafting menu of one player, opened by its pause manager under its panel name: the blueprint categories it
/// crafts from, the current selection and the bench in use. Its data and blueprint queries are in the partial files.
/// </summary>
public partial class craftingUISystem : ingameMenuPanel
{
    public bool craftingMenuOnlyUsableOnWorkbenchesEnabled;
    public bool repairObjectsOnlyOnWorkbenchEnabled;
    public bool disassembleObjectsOnlyOnWorkbenchEnabled;
    public bool upgradeObjectsOnlyOnWorkbencheEnabled;
    public List<craftingBlueprintInfoTemplateData> craftingBlueprintInfoTemplateDataList = new();
    public bool useOnlyBlueprintsUnlocked;
    public List<string> blueprintsUnlockedList = new();
    public bool showDebugPrint;

    [NotStored] public bool mainCraftingSystemAssigned;
    [NotStored] public bool menuOpened;
    [NotStored] public string currentObjectSelectedName = string.Empty;
    [NotStored] public string currentObjectCategorySelectedName = string.Empty;
    [NotStored] public bool currentObjectCanBePlaced;
    [NotStored] public bool menuOpenedFromWorkbench;
    /// <summary>The current bench's categories, or none.</summary>
    [NotStored] public List<string>? objectCategoriesToCraftAvailableOnCurrentBench = new();
    [NotStored] public craftingWorkbenchSystem? currentCraftingWorkbenchSystem;
    [NotStored] public craftingSystem? mainCraftingSystem;

    void checkAssignCraftingSystem()
    {
        // A hub set in the scene counts as found.
        if (EngineObject.IsAlive(mainCraftingSystem))
        {
            mainCraftingSystemAssigned = true;
            return;
        }
        mainCraftingSystem = null;
        Entity? owner = pauseManager != null ? pauseManager.getPlayerControllerGameObject() : null;
        Character.playerComponentsManager? hub = owner != null ? owner.GetComponent<Character.playerComponentsManager>() : null;
        if (hub != null) mainCraftingSystem = hub.getCraftingSystem();
        mainCraftingSystemAssigned = EngineObject.IsAlive(mainCraftingSystem);
    }
}
