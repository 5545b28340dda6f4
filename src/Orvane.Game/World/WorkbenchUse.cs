using Orvane.Character;
using Orvane.Crafting;
using Orvane.Engine;

namespace Orvane.Game.World;

/// <summary>
/// A workbench's use: E puts the user's crafting menu into workbench mode and opens it; once the menu is closed
/// (by its key or the pause) the bench lets the user go.
/// </summary>
public sealed class WorkbenchUse : Component
{
    public craftingWorkbenchSystem? workbench;
    [NotStored] public Entity? currentPlayer;
    [NotStored] public craftingSystem? currentCrafting;
    [NotStored] public bool benchInUse;

    public void setCurrentPlayer(Entity? player) => currentPlayer = player;

    public void useWorkbench()
    {
        if (workbench == null || currentPlayer == null) return;
        playerComponentsManager? hub = currentPlayer.GetComponent<playerComponentsManager>();
        craftingSystem? crafting = hub != null ? hub.getCraftingSystem() : null;
        if (crafting == null || crafting.pauseManager == null)
        {
            Log.Warning(Name + ": the user " + currentPlayer.Name + " has no crafting menu to open at the workbench");
            return;
        }
        if (crafting.menuOpened) return;
        // The menu must be found for the bench mode to take.
        crafting.checkAssignCraftingUISystem();
        workbench.activateWorkbench(currentPlayer);
        currentCrafting = crafting;
        benchInUse = true;
        crafting.pauseManager.openPlayerOpenMenuByName(crafting.craftingSystemMenuName);
    }

    protected override void OnFrame()
    {
        if (!benchInUse || currentCrafting == null || currentCrafting.menuOpened) return;
        benchInUse = false;
        if (workbench != null) workbench.deactivateWorkBench(currentPlayer);
    }
}
