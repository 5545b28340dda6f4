/*
 * Passes cursor requests on to the pause menu only when the wanted state differs from the last one
 * passed on, so a repeated request does nothing.
 */
using Orvane.Engine;
using Orvane.UI;

namespace Orvane.Cameras;

/// <summary>Shows or hides the cursor through the pause menu, once per change.</summary>
public class simpleShowHideMouseCursor : Component
{
    public bool showOrHideMouseCursorEnabled = true;
    [NotStored] public bool showMouseCursorActive;
    public menuPause? pauseManager;

    public void showMouseCursor() => showOrHideMouseCursor(true);

    public void hideMouseCursor() => showOrHideMouseCursor(false);

    public void showOrHideMouseCursor(bool state)
    {
        // A request without a pause menu is not recorded, so it can be repeated once one is
        // assigned.
        if (!showOrHideMouseCursorEnabled || state == showMouseCursorActive || pauseManager == null) return;
        showMouseCursorActive = state;
        menuPause menu = pauseManager;
        menu.showOrHideCursor(state);
        menu.usingDevice = state;
        menu.usingSubMenuState(state);
    }
}
