using Orvane.Engine;

namespace Orvane.World;

/// <summary>
/// One player's named HUD panels, each with named elements, so that other parts find a HUD object by
/// name instead of holding a reference. A panel can be made from its template the first time it is asked for.
/// </summary>
public class showGameInfoHud : Component
{
    public enum elementType { Text = 0, Slider = 1, Panel = 2 }

    [Serializable]
    public class rectTransformInfo
    {
        public string name = string.Empty;
        public Engine.UI.RectTransform? rectTransform;
        public elementType hudElementyType;
    }

    [Serializable]
    public class hudElementInfo
    {
        public string name = string.Empty;
        public Entity? hudParent;
        public bool spawnPanelPrefab;
        public Entity? panelPrefabToSpawn;
        public bool setPanelMainParent;
        public Transform? panelMainParent;
        public List<rectTransformInfo> rectTransformList = new();
    }

    public List<hudElementInfo> hudElements = new();

    [NotStored] public hudElementInfo? currentHudElementInfo;
    [NotStored] public rectTransformInfo? currentRectTransformInfo;

    /// <summary>The first element of that name in the panels of that name (exact names); none when none matches.</summary>
    public Entity? getHudElement(string parentName, string elementName)
    {
        for (int i = 0; i < hudElements.Count; i++)
        {
            hudElementInfo panel = hudElements[i];
            if (panel.name != parentName) continue;
            currentHudElementInfo = panel;
            for (int j = 0; j < panel.rectTransformList.Count; j++)
            {
                rectTransformInfo element = panel.rectTransformList[j];
                if (element.name != elementName) continue;
                currentRectTransformInfo = element;
                return element.rectTransform != null ? element.rectTransform.Entity : null;
            }
        }
        return null;
    }

    /// <summary>A new list of every element, in every panel of that name, whose name is listed.</summary>
    public List<Entity> getHudElements(string parentName, List<string> elementNames)
    {
        var found = new List<Entity>();
        for (int i = 0; i < hudElements.Count; i++)
        {
            hudElementInfo panel = hudElements[i];
            if (panel.name != parentName) continue;
            for (int j = 0; j < panel.rectTransformList.Count; j++)
            {
                rectTransformInfo element = panel.rectTransformList[j];
                if (elementNames.Contains(element.name) && element.rectTransform != null) found.Add(element.rectTransform.Entity);
            }
        }
        return found;
    }

    /// <summary>The panel of the first entry of that name, made from its template on first use; none without one.</summary>
    public Entity? getHudElementParent(string parentName)
    {
        for (int i = 0; i < hudElements.Count; i++)
        {
            hudElementInfo panel = hudElements[i];
            if (panel.name != parentName) continue;
            currentHudElementInfo = panel;
            if (panel.spawnPanelPrefab && panel.hudParent == null && panel.panelPrefabToSpawn != null)
            {
                Entity made = Instantiate(panel.panelPrefabToSpawn);
                made.Name = parentName;
                if (!made.ActiveSelf) made.SetActive(true);
                if (panel.setPanelMainParent && panel.panelMainParent != null) made.Transform.SetParent(panel.panelMainParent, false);
                panel.hudParent = made;
            }
            return panel.hudParent != null ? panel.hudParent : null;
        }
        return null;
    }
}
