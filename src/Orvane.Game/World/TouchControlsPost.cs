using Orvane.Character;
using Orvane.Devices;
using Orvane.Engine;

namespace Orvane.Game.World;

/// <summary>A post that turns touch controls on for whoever used it, showing the touch layout's main scheme.</summary>
public sealed class TouchControlsPost : Component
{
    public electronicDevice? device;

    public void turnOn()
    {
        Entity? player = device != null ? device.getCurrentPlayer() : null;
        playerComponentsManager? hub = player != null ? player.GetComponent<playerComponentsManager>() : null;
        if (hub == null || hub.mainPauseManager == null) return;
        hub.mainPauseManager.enableOrDisableTouchControlsOutOfPauseMenu(true);
        // The desktop's finger is the mouse: a locked cursor reaches no button.
        hub.mainPauseManager.showOrHideCursor(true);
        if (hub.mainPlayerInputManager != null) hub.mainPlayerInputManager.enableCurrentMainTouchPanelScheme();
    }
}
