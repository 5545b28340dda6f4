using Orvane.Engine;

namespace Orvane.World;

/// <summary>Named message panels on the HUD, shown and hidden by name.</summary>
public class showMessageOnHUDSystem : Component
{
    /// <summary>One panel and the name it is shown by.</summary>
    public class messagePanelInfo
    {
        public string Name = string.Empty;
        public Entity? panel;
    }

    public List<messagePanelInfo> messagePanelInfoList = new();

    [NotStored] public readonly List<string> panelsShown = new();

    public void showMessagePanel(string panelName) => setPanelState(panelName, true);

    public void hideMessagePanel(string panelName) => setPanelState(panelName, false);

    public bool isMessagePanelShown(string panelName) => panelsShown.Contains(panelName);

    void setPanelState(string panelName, bool state)
    {
        if (state && !panelsShown.Contains(panelName)) panelsShown.Add(panelName);
        else if (!state) panelsShown.Remove(panelName);
        for (int i = 0; i < messagePanelInfoList.Count; i++)
        {
            messagePanelInfo info = messagePanelInfoList[i];
            if (info == null || info.Name != panelName || info.panel == null) continue;
            if (info.panel.ActiveSelf != state) info.panel.SetActive(state);
        }
    }
}
