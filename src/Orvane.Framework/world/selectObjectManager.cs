/*
 * Keeps a list of named entries that each may point at an entity. A text search writes matching
 * names into a separate result list, while the two select methods look up an entity by name or
 * index. Those lookups read the entry list itself, so they need no search first and ignore its
 * results.
 */
using Orvane.Engine;

namespace Orvane.World;

/// <summary>An inspector aid: objects listed by name and extra tags, searched by text; selecting one is the editor's.</summary>
public class selectObjectManager : Component
{
    public class objectToSelectInfo
    {
        public string Name = "";
        public bool useMoreNameTagsToSearch;
        public List<string> moreNameTagsToSearchList = new();
        public Entity? objectToSelect;
        public bool useComponentSelection;
        public string componentSelectionCommand = "";
    }

    public List<objectToSelectInfo> objectToSelectInfoList = new();
    public string explanation = "";
    [NotStored] public List<string> objectSearchResultList = new();
    [NotStored] public string objectSearcherName = "";
    [NotStored] public bool searchObjectsActive;

    public void showObjectsBySearchName()
    {
        objectSearchResultList.Clear();
        searchObjectsActive = true;
        for (int i = 0; i < objectToSelectInfoList.Count; i++)
        {
            objectToSelectInfo info = objectToSelectInfoList[i];
            // Matches any part of the name regardless of case, so "doo" finds "Door"; tags are
            // looked at only when the entry's own flag is on.
            bool match = info.Name.Contains(objectSearcherName, StringComparison.OrdinalIgnoreCase)
                || (info.useMoreNameTagsToSearch && info.moreNameTagsToSearchList.Exists(t => t.Contains(objectSearcherName, StringComparison.OrdinalIgnoreCase)));
            // Results hold names, not entries, so two entries called "Door" give one result.
            if (match && !objectSearchResultList.Contains(info.Name)) objectSearchResultList.Add(info.Name);
        }
    }

    public void clearObjectsSearcResultList()
    {
        objectSearchResultList.Clear();
        searchObjectsActive = false;
    }

    /// <summary>Selection happens in the scene editor; while playing it only finds the entry.</summary>
    public Entity? selectObjectByName(string objectName)
    {
        // Unlike the search, this needs the exact name and case, and the first match wins.
        objectToSelectInfo? info = objectToSelectInfoList.Find(o => o.Name == objectName);
        return info?.objectToSelect;
    }

    public Entity? selectObjectByIndex(int index) =>
        index >= 0 && index < objectToSelectInfoList.Count ? objectToSelectInfoList[index].objectToSelect : null;
}
