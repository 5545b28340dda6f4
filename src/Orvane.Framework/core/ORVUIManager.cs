using Orvane.Engine;

namespace Orvane.Core;

/// <summary>
/// Named pieces of the interface switched on and off by name from the scene's event lists, each change firing the
/// piece's own events; a case-free search over the names for the settings editor.
/// </summary>
public class ORVUIManager : Component
{
    public bool managerEnabled = true;
    public List<UIElementInfo> UIElementInfoList = new();
    public string objectSearcherName = string.Empty;
    public List<string> objectSearchResultList = new();
    public bool searchObjectsActive;

    [Serializable]
    public class UIElementInfo
    {
        public string Name = string.Empty;
        public bool useMoreNameTagsToSearch;
        public List<string> moreNameTagsToSearchList = new();
        public bool elementActive = true;
        public Entity? UIGameObject;
        public EventList eventToEnableUIGameObject = new();
        public EventList envetToDisableUIGameObject = new();
    }

    public void enableOrDisableUIElement(string objectName, bool state)
    {
        if (!managerEnabled) return;
        int index = indexOf(objectName);
        if (index < 0) return;
        UIElementInfo info = UIElementInfoList[index];
        info.elementActive = state;
        if (info.UIGameObject != null && info.UIGameObject.ActiveSelf != state) info.UIGameObject.SetActive(state);
        // Fired also when the piece was already in that state or is missing.
        if (state) info.eventToEnableUIGameObject.Invoke();
        else info.envetToDisableUIGameObject.Invoke();
        updateComponent();
    }

    public void enableUIElement(string objectName) => enableOrDisableUIElement(objectName, true);

    public void disableUIElement(string objectName) => enableOrDisableUIElement(objectName, false);

    /// <summary>Each entry by its name, so a name used twice reaches the first entry twice and the second never.</summary>
    public void enableOrDisableAllUIElement(bool state)
    {
        for (int i = 0; i < UIElementInfoList.Count; i++) enableOrDisableUIElement(UIElementInfoList[i].Name, state);
    }

    public void enableAllUIElement() => enableOrDisableAllUIElement(true);

    public void disableAllUIElement() => enableOrDisableAllUIElement(false);

    public void selectObjectByName(string objectName)
    {
        int index = indexOf(objectName);
        if (index >= 0) selectObjectByIndex(index);
    }

    /// <summary>Selects the entry in the scene editor; nothing while the game runs.</summary>
    public void selectObjectByIndex(int index)
    {
    }

    public void showObjectsBySearchName()
    {
        if (string.IsNullOrEmpty(objectSearcherName)) return;
        objectSearchResultList.Clear();
        searchObjectsActive = true;
        string search = objectSearcherName.ToLowerInvariant();
        for (int i = 0; i < UIElementInfoList.Count; i++)
        {
            UIElementInfo info = UIElementInfoList[i];
            if (string.IsNullOrEmpty(info.Name)) continue;
            bool found = info.Name.ToLowerInvariant().Contains(search, StringComparison.Ordinal);
            if (!found && info.useMoreNameTagsToSearch)
                for (int w = 0; w < info.moreNameTagsToSearchList.Count && !found; w++)
                    found = (info.moreNameTagsToSearchList[w] ?? string.Empty).ToLowerInvariant().Contains(search, StringComparison.Ordinal);
            if (found && !objectSearchResultList.Contains(info.Name)) objectSearchResultList.Add(info.Name);
        }
    }

    public void clearObjectsSearcResultList()
    {
        objectSearchResultList.Clear();
        searchObjectsActive = false;
        objectSearcherName = string.Empty;
    }

    /// <summary>The editor's refresh; nothing while the game runs.</summary>
    public void updateComponent() => ORV_Utils.updateComponent(this);

    int indexOf(string objectName)
    {
        for (int i = 0; i < UIElementInfoList.Count; i++)
            if (string.Equals(UIElementInfoList[i].Name, objectName, StringComparison.Ordinal)) return i;
        return -1;
    }
}
