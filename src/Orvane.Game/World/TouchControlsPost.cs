using Orvane.Character;
using Orvane.Devices;
using Orvane.Engine;

namespace Orvane.Game.World;

/// <summary>
/// A post that turns touch controls on for whoever used it, showing the touch layout's main scheme; the first time,
/// with the tip panel over it.
/// </summary>
public sealed class TouchControlsPost : Component
{
    public electronicDevice? device;
    /// <summary>The touch panel shown over the layout at the post's first use; none when empty.</summary>
    public string tipPanelName = string.Empty;

    [NotStored] bool _tipShown;

    public void turnOn()
    {
        Entity? player = device != null ? device.getCurrentPlayer() : null;
        playerComponentsManager? hub = player != null ? player.GetComponent<playerComponentsManager>() : null;
        if (hub == null || hub.mainPauseManager == null) return;
        hub.mainPauseManager.enableOrDisableTouchControlsOutOfPauseMenu(true);
        // The desktop's finger is the mouse: a locked cursor reaches no button.
        hub.mainPauseManager.showOrHideCursor(true);
        if (hub.mainPlayerInputManager == null) return;
        hub.mainPlayerInputManager.enableCurrentMainTouchPanelScheme();
        if (_tipShown || tipPanelName.Length == 0) return;
        _tipShown = true;
        hub.mainPlayerInputManager.enableTouchPanelByName(tipPanelName);
    }
}
