using Orvane.UI;

namespace Orvane.Game.World;

/// <summary>
/// A player menu its own key opens and closes through the pause manager under its name, refused as the inventory
/// refuses (the menu switched off by name, another player menu open, a device in use on foot or a device's own menu
/// open, the game paused); the screen behind it follows it.
/// </summary>
public abstract class KeyedMenuPanel : ingameMenuPanel
{
    /// <summary>The menu key.</summary>
    public void inputOpenOrCloseMenu()
    {
        if (pauseManager != null && pauseManager.isOpenOrClosePlayerOpenMenuByNamePaused()) return;
        openOrCloseMenuPanel(!menuPanelOpened);
    }

    public override void openOrCloseMenuPanel(bool state)
    {
        if (state == menuPanelOpened) return;
        menuPause? pause = pauseManager;
        if (pause != null)
        {
            if (state && !pause.checkIfMenuCanBeUsedByName(menuPanelName)) return;
            if (pause.playerMenuActive && !menuPanelOpened) return;
            if (pause.playerControllerManager is { } controller && controller.isUsingDevice() && !controller.isPlayerDriving()) return;
            // A device whose menu holds the screen without taking the body (the save terminal) tells only the pause manager.
            if (state && pause.usingDevice) return;
            if (pause.isGamePaused()) return;
        }
        base.openOrCloseMenuPanel(state);
        screenFollows(state);
    }

    /// <summary>Opens or closes the screen behind the menu.</summary>
    protected abstract void screenFollows(bool state);
}
