using Orvane.Engine;
using Orvane.Inputs;

namespace Orvane.Game.World;

/// <summary>A button's way to show a named touch panel of its player's layout, or hide it when it is shown.</summary>
public sealed class TouchPanelSwitch : Component
{
    public playerInputManager? input;
    public string panelName = string.Empty;

    public void switchPanel()
    {
        if (input == null || input.mainPlayerInputPanelSystem == null) return;
        bool shown = false;
        foreach (touchPanelsInfo panel in input.mainPlayerInputPanelSystem.getTouchPanelsList())
            shown |= panel.Name == panelName && panel.touchPanel != null && panel.touchPanel.ActiveSelf;
        input.enableOrDisableTouchPanelByName(panelName, !shown);
    }
}
