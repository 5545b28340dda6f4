using Orvane.Engine;

namespace Orvane.Inputs;

/// <summary>A player's on-screen input panels: the touch panels by name and the parent of the action screens.</summary>
public class playerInputPanelSystem : Component
{
    public bool screenActionPanelsEnabled = true;
    public bool screenActionPanelsActive = true;
    public List<touchPanelsInfo> touchPanelsInfoList = new();
    public Entity? screenActionParent;
    public playerInputManager? playerInput;
    public inputPanelUISystem? mainInputPanelUISystem;

    public List<touchPanelsInfo> getTouchPanelsList() => touchPanelsInfoList;

    public void enableOrDisableTouchPanelByName(string panelName, bool state)
    {
        foreach (touchPanelsInfo panel in touchPanelsInfoList)
            if (panel.Name == panelName && panel.touchPanel != null && panel.touchPanel!.ActiveSelf != state) panel.touchPanel.SetActive(state);
    }

    public void enableTouchPanelByName(string panelName) => enableOrDisableTouchPanelByName(panelName, true);

    public void disableTouchPanelByName(string panelName) => enableOrDisableTouchPanelByName(panelName, false);

    /// <summary>Shows or hides the action screens' parent; it is never shown while the game uses touch controls.</summary>
    public void enableOrDisableScreenActionParent(bool state)
    {
        if (!screenActionPanelsActive) return;
        if (state && playerInput != null && playerInput!.isUsingTouchControlsOnGameManager()) return;
        if (screenActionParent != null && screenActionParent!.ActiveSelf != state) screenActionParent.SetActive(state);
    }

    public void setScreenActionPanelsEnabledState(bool state) => screenActionPanelsEnabled = state;

    /// <summary>Shows or hides the named action screen of the input panel; an unknown name changes nothing.</summary>
    public void enableOrDisableActionScreen(string actionScreenName, bool state)
    {
        if (mainInputPanelUISystem == null) return;
        List<screenActionInfo> screens = mainInputPanelUISystem!.screenActionInfoList;
        for (int i = 0; i < screens.Count; i++)
        {
            if (screens[i].screenActionName != actionScreenName) continue;
            if (screens[i].screenActionsGameObject != null) screens[i].screenActionsGameObject!.SetActive(state);
            return;
        }
    }

    public void setInputPanelUISystem(inputPanelUISystem newInputPanelUISystem)
    {
        mainInputPanelUISystem = newInputPanelUISystem;
        if (newInputPanelUISystem != null) screenActionParent = newInputPanelUISystem.screenActionParent;
    }
}
