/*
 * Keeps a list of optional character objects and switches, searches, renames or destroys them. The
 * by-name methods find the first matching entry and pass its index on, so the switching and
 * removal rules live in the by-index methods. The search fills a separate list of names and leaves
 * the entries untouched.
 */
using Orvane.Engine;

namespace Orvane.World;

/// <summary>Objects on a character it does not need in order to work, switched on and off by name or index, each with its own events.</summary>
public class nonEssentialCharacterElementsManager : Component
{
    /// <summary>One optional object and its events.</summary>
    public class objectToSelectInfo
    {
        public string Name = string.Empty;
        public Entity? objectToSelect;
        public bool useEventsOnEnableDisableObject;
        public EventList eventOnEnableObject = new();
        public EventList eventOnDisableObject = new();
    }

    public List<objectToSelectInfo> objectToSelectInfoList = new();
    public string explanation = string.Empty;
    /// <summary>
    /// Holds names and not entries, so it does not follow later renames or removals until the next
    /// search.
    /// </summary>
    public List<string> objectSearchResultList = new();
    public string objectSearcherName = string.Empty;
    public bool searchObjectsActive;

    /// <summary>The first entry of that exact name, as by index.</summary>
    public void enableOrDisableObjectByName(string name, bool state)
    {
        for (int i = 0; i < objectToSelectInfoList.Count; i++)
        {
            objectToSelectInfo? entry = objectToSelectInfoList[i];
            // Case matters here, unlike in the search. Null entries are skipped, and a name that
            // is not found ends the loop without a warning.
            if (entry == null || !string.Equals(entry.Name, name, StringComparison.Ordinal)) continue;
            enableOrDisableObjectByIndex(i, state);
            return;
        }
    }

    /// <summary>Switches the entry's object; its event fires also when the state does not change.</summary>
    public void enableOrDisableObjectByIndex(int index, bool state)
    {
        // The cast folds both bounds into one comparison: -1 becomes 4294967295, which is beyond
        // any list count.
        if ((uint)index >= (uint)objectToSelectInfoList.Count)
        {
            Log.Warning($"nonEssentialCharacterElementsManager on '{Name}': no optional object at index {index} (the list has {objectToSelectInfoList.Count}); nothing is switched");
            return;
        }
        objectToSelectInfo? entry = objectToSelectInfoList[index];
        // An entry whose object is missing or destroyed stops here, so its events do not fire
        // either.
        if (entry == null || entry.objectToSelect == null) return;
        if (entry.objectToSelect.ActiveSelf != state) entry.objectToSelect.SetActive(state);
        // Comes after the switch, so handlers run once SetActive has been called.
        if (entry.useEventsOnEnableDisableObject)
        {
            if (state) entry.eventOnEnableObject.Invoke();
            else entry.eventOnDisableObject.Invoke();
        }
        updateComponent();
    }

    public void enableOrDisableAllObjects(bool state)
    {
        // Goes through the by-index method so that each entry's events fire too; entries without
        // an object are passed over.
        for (int i = 0; i < objectToSelectInfoList.Count; i++) enableOrDisableObjectByIndex(i, state);
    }

    // --- scene editor ---

    public void showObjectsBySearchName()
    {
        objectSearchResultList.Clear();
        // Both sides are lower-cased and a partial match is enough, so "arm" finds "Armor".
        string wanted = (objectSearcherName ?? string.Empty).ToLowerInvariant();
        for (int i = 0; i < objectToSelectInfoList.Count; i++)
        {
            string name = objectToSelectInfoList[i]?.Name ?? string.Empty;
            if (name.Length == 0 || !name.ToLowerInvariant().Contains(wanted, StringComparison.Ordinal)) continue;
            // Entries that share a name give one result, and acting on that name reaches only the
            // first of them.
            if (!objectSearchResultList.Contains(name)) objectSearchResultList.Add(name);
        }
        searchObjectsActive = true;
        updateComponent();
    }

    public void clearObjectsSearcResultList()
    {
        objectSearchResultList.Clear();
        searchObjectsActive = false;
        objectSearcherName = string.Empty;
        updateComponent();
    }

    // Selecting in the scene editor: nothing to select while playing.
    public void selectObjectByName(string name) { }

    public void selectObjectByIndex(int index) { }

    public void removeObjectByName(string name)
    {
        for (int i = 0; i < objectToSelectInfoList.Count; i++)
        {
            if (objectToSelectInfoList[i] == null || !string.Equals(objectToSelectInfoList[i].Name, name, StringComparison.Ordinal)) continue;
            removeObjectByIndex(i);
            return;
        }
    }

    public void removeObjectByIndex(int index)
    {
        if ((uint)index >= (uint)objectToSelectInfoList.Count) return;
        Entity? target = objectToSelectInfoList[index]?.objectToSelect;
        // An entry without a live object is left in the list; only destroyAllObjects clears such
        // entries.
        if (target == null) return;
        EngineObject.DestroyImmediate(target);
        // Later entries move down by one, so an index kept from before the removal now points at a
        // different entry.
        objectToSelectInfoList.RemoveAt(index);
        updateComponent();
    }

    public void destroyAllObjects()
    {
        // The list keeps its length while objects are destroyed and is cleared afterwards, so no
        // index shifts and no entry is skipped.
        for (int i = 0; i < objectToSelectInfoList.Count; i++)
        {
            Entity? target = objectToSelectInfoList[i]?.objectToSelect;
            if (target != null) EngineObject.DestroyImmediate(target);
        }
        objectToSelectInfoList.Clear();
        updateComponent();
    }

    public void updateObjectNames()
    {
        for (int i = 0; i < objectToSelectInfoList.Count; i++)
        {
            objectToSelectInfo? entry = objectToSelectInfoList[i];
            // Overwrites the name that the by-name methods look for, so callers must use the
            // object's name from then on. Entries without an object keep theirs.
            if (entry != null && entry.objectToSelect != null) entry.Name = entry.objectToSelect.Name;
        }
        updateComponent();
    }

    /// <summary>The editor hook; nothing while playing.</summary>
    public void updateComponent() { }
}
