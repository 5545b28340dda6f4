/*
 * Switches the inventory menu between named layouts through setInventoryPanelByName, which
 * OnFirstFrame also calls when a start layout is set. A switch first checks the name, then resets
 * the layouts with other names, and last applies the entries of the matching one. currentState
 * holds the name of the layout in force and stops a repeated request. Layouts may list the same
 * panels and extra elements, so the reset has to come before the new layout is applied.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.UI;

namespace Orvane.Inventory;

/// <summary>Named layouts that rearrange the inventory menu's panels.</summary>
public class inventoryMenuPanelsSystem : Component
{
    /// <summary>One panel's place under a layout.</summary>
    public class inventoryPanelInfo
    {
        public string Name = string.Empty;
        public RectTransform? inventoryPanel;
        public bool isActive;
        public bool adjustPanelToRectTransform;
        public RectTransform? rectTransformToAdjust;
        public bool setPanelParent;
        public RectTransform? panelParent;
        public bool setParentOnOtherPanelBeforeAdjust;
        public RectTransform? otherPanelBeforeAdjust;
        public bool setNewScale;
        public Vector2 newScale = Vector2.One;
    }

    /// <summary>A layout: its panels, the elements shown only under it and its event.</summary>
    public class inventoryPanelsInfo
    {
        public string Name = string.Empty;
        public bool isCurrentState;
        public List<inventoryPanelInfo> inventoryPanelInfoList = new();
        public List<Entity?> extraElementList = new();
        public bool useEventOnPanel;
        public EventList eventOnPanel = new();
    }

    public List<inventoryPanelsInfo> inventoryPanelsInfoList = new();
    public bool setStateOnStart;
    public string stateOnStart = string.Empty;
    public string currentState = string.Empty;

    [NotStored] public inventoryPanelsInfo? currentInventoryPanelsInfo;
    [NotStored] public inventoryPanelInfo? currentInventoryPanelInfo;

    protected override void OnFirstFrame()
    {
        // The name is compared with currentState first, so a start name equal to its present
        // value, such as both being empty, applies nothing.
        if (setStateOnStart) setInventoryPanelByName(stateOnStart);
    }

    public void setInventoryPanelByName(string panelName)
    {
        if (panelName == currentState) return;

        // An unknown name would hide every layout's extras and leave the menu half reset.
        if (!hasLayout(panelName))
        {
            Log.Warning("the inventory menu layout called \"" + panelName + "\" wasn't found on " + Name + "; the layout \"" + currentState + "\" stays");
            return;
        }

        // Only extras and scales are undone here. A panel's active state, parent and placement
        // stay as they were unless the new layout has an entry for it, so a panel to be hidden
        // needs an entry there with isActive false.
        for (int i = 0; i < inventoryPanelsInfoList.Count; i++)
        {
            inventoryPanelsInfo layout = inventoryPanelsInfoList[i];
            if (layout.Name == panelName) continue;
            layout.isCurrentState = false;
            setExtraElements(layout, false);
            for (int j = 0; j < layout.inventoryPanelInfoList.Count; j++)
            {
                RectTransform? panel = layout.inventoryPanelInfoList[j].inventoryPanel;
                if (panel != null) panel.LocalScale = Vector3.One;
            }
        }

        for (int i = 0; i < inventoryPanelsInfoList.Count; i++)
        {
            inventoryPanelsInfo layout = inventoryPanelsInfoList[i];
            if (layout.Name != panelName) continue;
            currentInventoryPanelsInfo = layout;
            currentState = panelName;
            layout.isCurrentState = true;
            // Runs after currentState is set and before the panels are placed, so a listener that
            // asks for the same layout returns at once, and one that reads a panel sees it before
            // this layout's changes.
            if (layout.useEventOnPanel) layout.eventOnPanel.Invoke();

            for (int j = 0; j < layout.inventoryPanelInfoList.Count; j++)
            {
                inventoryPanelInfo entry = layout.inventoryPanelInfoList[j];
                currentInventoryPanelInfo = entry;
                RectTransform? panel = entry.inventoryPanel;
                if (panel == null) continue;
                if (panel.Entity.ActiveSelf != entry.isActive) panel.Entity.SetActive(entry.isActive);
                // The order matters: this parent is in place when the target's anchors, position
                // and size are copied, and panelParent takes over only afterwards. The pivot stays
                // the panel's own.
                if (entry.setParentOnOtherPanelBeforeAdjust && entry.otherPanelBeforeAdjust != null)
                    panel.SetParent(entry.otherPanelBeforeAdjust, true);
                if (entry.adjustPanelToRectTransform && entry.rectTransformToAdjust != null)
                {
                    RectTransform target = entry.rectTransformToAdjust;
                    panel.SetLayout(target.AnchorMin, target.AnchorMax, panel.Pivot, target.AnchoredPosition, target.SizeDelta);
                }
                if (entry.setPanelParent && entry.panelParent != null) panel.SetParent(entry.panelParent, true);
                // Only X and Y are taken from the entry: a newScale of (0.5, 0.5) gives (0.5, 0.5,
                // 1). Without setNewScale, the panel is at scale one only if another layout lists
                // it and so reset it above.
                if (entry.setNewScale) panel.LocalScale = new Vector3(entry.newScale.X, entry.newScale.Y, 1);
            }
            setExtraElements(layout, true);
        }
    }

    bool hasLayout(string panelName)
    {
        for (int i = 0; i < inventoryPanelsInfoList.Count; i++)
        {
            if (inventoryPanelsInfoList[i].Name == panelName) return true;
        }
        return false;
    }

    static void setExtraElements(inventoryPanelsInfo layout, bool state)
    {
        for (int i = 0; i < layout.extraElementList.Count; i++)
        {
            Entity? element = layout.extraElementList[i];
            if (element != null && element.ActiveSelf != state) element.SetActive(state);
        }
    }
}
