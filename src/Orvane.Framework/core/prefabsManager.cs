/*
 * Keeps a catalogue of template entities grouped in categories and puts instances of them into the
 * running scene. Spawning by name or by template first turns the request into a category index and
 * an entry index, and placePrefabInScene does the work from there: it asks getSpawnPosition for a
 * point, instantiates the template and remembers the instance in lastPrefabCreated. The other
 * methods edit the catalogue, build asset paths and fill the search and placement lists. Those
 * lists hold new category objects around the same entry objects, so editing an entry through them
 * edits the catalogue too.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.Core;

/// <summary>
/// Named template objects by category, looked up by name ignoring case (the first category wins);
/// a catalogued template can be placed near the main player.
/// </summary>
public class prefabsManager : Component
{
    public const string mainManagerName = "Prefabs Manager";
    public const string newPrefabName = "New Prefab", newPrefabTypeName = "New Type";
    public const string addedToSceneText = " prefab added to the scene";

    /// <summary>How far in front of the main player a placed template lands, and how high its ray down starts.</summary>
    public const float spawnDistanceInFrontOfPlayer = 2f, spawnRayHeight = 3f, spawnRayLength = 10f;

    public List<prefabTypeInfo> prefabTypeInfoList = new();
    /// <summary>
    /// Must end with a slash, because getPrefabPath appends the category's url directly to it.
    /// </summary>
    public string prefabsUrl = "Assets/Orvane Set/Prefabs/";
    public int layerToPlaceObjects;
    public float placeObjectsOffset = 0.5f;
    /// <summary>
    /// A snapshot of the catalogue: categories or entries added later appear here only after
    /// updatePrefabsListToPlaceOnScene runs again.
    /// </summary>
    public List<prefabTypeInfo> prefabTypeInfoListToPlaceOnScene = new();
    public List<prefabTypeInfo> prefabSearchResultList = new();
    public string prefabNameToSearch = "";
    public string prefabCategoryNameToSearch = "";
    public bool seePrefabTypesExplanation;

    /// <summary>
    /// Tells a finished search with no hits from no search at all, since the result list is empty
    /// in both cases. A search refused for blank text also counts as finished.
    /// </summary>
    [NotStored] public bool searchComplete;
    [NotStored] public Entity? lastPrefabCreated;

    /// <summary>Layers the ray down from in front of the player hits to find the ground.</summary>
    public int layerToFindGround = Physics.DefaultRaycastLayers;

    protected override void OnFirstFrame() => reportCatalogueProblems();

    // A name twice makes the later entry unreachable; an entry without a template places nothing.
    void reportCatalogueProblems()
    {
        // One set spans all categories and ignores case like findPrefab, so "Crate" in one
        // category and "crate" in another are reported as the same name.
        var seen = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        for (int i = 0; i < prefabTypeInfoList.Count; i++)
        {
            prefabTypeInfo type = prefabTypeInfoList[i];
            for (int j = 0; j < type.prefabInfoList.Count; j++)
            {
                prefabInfo entry = type.prefabInfoList[j];
                // A null name is counted as an empty one, so two unnamed entries also produce the
                // warning.
                if (!seen.Add(entry.Name ?? ""))
                    Log.Warning($"prefabsManager on '{Name}': the name '{entry.Name}' is in the catalogue more than once (category '{type.Name}'); the first entry is used");
                if (entry.prefabGameObject == null)
                    Log.Warning($"prefabsManager on '{Name}': the entry '{entry.Name}' of category '{type.Name}' has no prefabGameObject");
            }
        }
    }

    /// <summary>
    /// Scans categories and entries in list order and stops at the first match, so the order of the
    /// lists decides between equal names. A null name is searched as an empty string. On a miss
    /// both indexes are -1, which placePrefabInScene would reject.
    /// </summary>
    bool findPrefab(string? name, out int typeIndex, out int prefabIndex)
    {
        string wanted = name ?? "";
        for (int i = 0; i < prefabTypeInfoList.Count; i++)
        {
            List<prefabInfo> entries = prefabTypeInfoList[i].prefabInfoList;
            for (int j = 0; j < entries.Count; j++)
            {
                if (string.Equals(entries[j].Name, wanted, StringComparison.OrdinalIgnoreCase))
                {
                    typeIndex = i;
                    prefabIndex = j;
                    return true;
                }
            }
        }
        typeIndex = -1;
        prefabIndex = -1;
        return false;
    }

    prefabInfo? findPrefab(string? name) =>
        findPrefab(name, out int i, out int j) ? prefabTypeInfoList[i].prefabInfoList[j] : null;

    /// <summary>The template of the first entry of that name, over the categories in order.</summary>
    public Entity? getPrefabGameObject(string name)
    {
        prefabInfo? entry = findPrefab(name);
        return entry != null ? entry.prefabGameObject : null;
    }

    /// <summary>
    /// An unknown name gives 0, the same value as an entry without an offset, so the result can't
    /// be used to test whether a name exists.
    /// </summary>
    public float getPrefabSpawnOffset(string name)
    {
        prefabInfo? entry = findPrefab(name);
        return entry != null ? entry.positionToSpawnOffset : 0f;
    }

    public void spawnPrefabByName(string name)
    {
        if (findPrefab(name, out int typeIndex, out int prefabIndex)) placePrefabInScene(typeIndex, prefabIndex);
        else Log.Warning("No prefab found with the name " + (name ?? "").ToLowerInvariant() + ". Make sure to configure one with that name to use it");
    }

    /// <summary>Places the entry's template 2 m in front of the main player on the ground, raised by its offset; at the origin without a player.</summary>
    public void placePrefabInScene(int typeIndex, int prefabIndex)
    {
        // The category index is tested first because the entry test already indexes the list with
        // it; swapping the two would throw on a bad category.
        if (typeIndex < 0 || typeIndex >= prefabTypeInfoList.Count || prefabIndex < 0 || prefabIndex >= prefabTypeInfoList[typeIndex].prefabInfoList.Count)
        {
            Log.Warning("prefab gameObject is empty or not assigned properly, make sure it is assigned correctly");
            return;
        }
        prefabInfo entry = prefabTypeInfoList[typeIndex].prefabInfoList[prefabIndex];
        if (entry.prefabGameObject == null)
        {
            Log.Warning("prefab gameObject is empty, make sure it is assigned correctly");
            return;
        }

        // The offset is added to whichever point was chosen: ground hit at height 1.2 with an
        // offset of 0.5 gives 1.7, and without a player the instance stands at (0, 0.5, 0).
        Vector3 spawnPosition = getSpawnPosition() + Vector3.UnitY * entry.positionToSpawnOffset;
        Entity template = entry.prefabGameObject;
        Entity instance = EngineObject.Instantiate(template, spawnPosition, Quaternion.Identity);
        // The instance takes the template's own name, whatever name instantiation gave it, so code
        // comparing entity names sees the same text for both.
        instance.Name = template.Name;
        // Lets a template be kept inactive in the scene and still produce an active instance.
        if (!instance.ActiveSelf) instance.SetActive(true);
        Log.Info(entry.Name + addedToSceneText);
        lastPrefabCreated = instance;
    }

    // The editor's camera ray has no counterpart while playing, and the world origin can be far from anyone who asked
    // for the template (a plate the player steps on): it lands where the main player sees it.
    Vector3 getSpawnPosition()
    {
        Transform? player = ORV_Utils.findMainPlayerTransformOnScene();
        if (player == null) return Vector3.Zero;
        Vector3 forward = player.Forward;
        // Only the heading matters: a player looking up or down must not push the point into the
        // air or the ground.
        forward.Y = 0f;
        // A view straight up or down leaves almost nothing after flattening, and normalizing a
        // zero vector would give NaN, so world Z is used instead. A forward of (0.6, 0.8, 0)
        // becomes (0.6, 0, 0) and then (1, 0, 0), which keeps the full 2 m distance.
        forward = forward.LengthSquared() > 1e-6f ? Vector3.Normalize(forward) : Vector3.UnitZ;
        Vector3 inFront = player.Position + forward * spawnDistanceInFrontOfPlayer;
        Vector3 rayStart = inFront + Vector3.UnitY * spawnRayHeight;
        // The ray starts 3 above the player's height and is 10 long, so for a player at height 0
        // it finds ground between 3 and -7. Triggers are ignored so that a trigger volume is not
        // taken for the floor. With no hit, the point stays at the player's own height.
        if (Physics.Raycast(rayStart, -Vector3.UnitY, out RaycastHit hit, spawnRayLength, layerToFindGround, QueryTriggerInteraction.Ignore))
            return hit.Point;
        return inFront;
    }

    /// <summary>
    /// Looks the template up in the catalogue because the spawn offset is stored in its entry. A
    /// null template, or one that isn't catalogued, places nothing and logs nothing; if several
    /// entries share the template, the first one supplies the offset.
    /// </summary>
    public void placePrefabInSceneByGameObject(Entity? prefab)
    {
        if (prefab == null) return;
        for (int i = 0; i < prefabTypeInfoList.Count; i++)
        {
            List<prefabInfo> entries = prefabTypeInfoList[i].prefabInfoList;
            for (int j = 0; j < entries.Count; j++)
            {
                if (entries[j].prefabGameObject == prefab)
                {
                    placePrefabInScene(i, j);
                    return;
                }
            }
        }
    }

    // --- catalogue tooling ---

    public void addPrefab(int typeIndex)
    {
        // An index outside the catalogue is ignored. The new entry has no template yet, so it
        // can't be placed until one is assigned.
        if (typeIndex >= 0 && typeIndex < prefabTypeInfoList.Count) prefabTypeInfoList[typeIndex].prefabInfoList.Add(new prefabInfo { Name = newPrefabName });
    }

    public void addPrefabType() => prefabTypeInfoList.Add(new prefabTypeInfo { Name = newPrefabTypeName });

    public void addPrefabType(int typeIndex)
    {
        // Inserts right after the given category, with the position clamped to the list: among
        // three categories, index 0 inserts at 1, index 9 appends at 3 and index -5 inserts at 0.
        int at = Math.Clamp(typeIndex + 1, 0, prefabTypeInfoList.Count);
        prefabTypeInfoList.Insert(at, new prefabTypeInfo { Name = newPrefabTypeName });
    }

    /// <summary>The project path of the last entry whose category and name match exactly; empty when none.</summary>
    public string getPrefabPath(string type, string name)
    {
        string path = "";
        for (int i = 0; i < prefabTypeInfoList.Count; i++)
        {
            prefabTypeInfo category = prefabTypeInfoList[i];
            if (category.Name != type) continue;
            // The scan goes on after a match, so a later duplicate replaces the path, whereas
            // findPrefab keeps the first one. A category url "Doors" and an entry urlName "Gate"
            // give "Assets/Orvane Set/Prefabs/Doors/Gate" with the default root.
            for (int j = 0; j < category.prefabInfoList.Count; j++)
                if (category.prefabInfoList[j].Name == name) path = prefabsUrl + category.url + "/" + category.prefabInfoList[j].urlName;
        }
        return path;
    }

    public void setURLWithNames(int typeIndex)
    {
        if (typeIndex < 0 || typeIndex >= prefabTypeInfoList.Count) return;
        prefabTypeInfo category = prefabTypeInfoList[typeIndex];
        foreach (prefabInfo entry in category.prefabInfoList)
        {
            if (entry.prefabGameObject == null)
            {
                Log.Warning("there is a prefab which hasn't a gameObject assigned, make sure to assign it on the category " + category.Name);
                continue;
            }
            // Renames the entry as well as its path part, so name lookups that used the earlier
            // entry name no longer find it. Entries without a template keep both values.
            entry.Name = entry.prefabGameObject.Name;
            entry.urlName = entry.prefabGameObject.Name;
        }
    }

    public void updatePrefabsListToPlaceOnScene()
    {
        prefabTypeInfoListToPlaceOnScene.Clear();
        foreach (prefabTypeInfo category in prefabTypeInfoList) prefabTypeInfoListToPlaceOnScene.Add(copyOf(category, static _ => true));
    }

    public void makePrefabsSearchByName()
    {
        // Results are cleared before the text is checked, so a blank search leaves an empty list
        // rather than the previous hits.
        prefabSearchResultList.Clear();
        if (isEmptySearch(prefabNameToSearch))
        {
            searchComplete = true;
            return;
        }
        string text = prefabNameToSearch.ToLowerInvariant();
        // The lowered text is written back, so the search field itself changes to lower case.
        prefabNameToSearch = text;
        foreach (prefabTypeInfo category in prefabTypeInfoList)
        {
            prefabTypeInfo copy = copyOf(category, e => (e.Name ?? "").ToLowerInvariant().Contains(text, StringComparison.Ordinal));
            // Categories without a matching entry are left out of the results.
            if (copy.prefabInfoList.Count > 0) prefabSearchResultList.Add(copy);
        }
        searchComplete = true;
    }

    public void makePrefabsSearchByCategory()
    {
        prefabSearchResultList.Clear();
        if (isEmptySearch(prefabCategoryNameToSearch))
        {
            searchComplete = true;
            return;
        }
        string text = prefabCategoryNameToSearch.ToLowerInvariant();
        prefabCategoryNameToSearch = text;
        foreach (prefabTypeInfo category in prefabTypeInfoList)
        {
            // The text is matched against the category name only, and a matching category brings
            // all its entries; one that has no entries is dropped below.
            if (!(category.Name ?? "").ToLowerInvariant().Contains(text, StringComparison.Ordinal)) continue;
            prefabTypeInfo copy = copyOf(category, static _ => true);
            if (copy.prefabInfoList.Count > 0) prefabSearchResultList.Add(copy);
        }
        searchComplete = true;
    }

    /// <summary>
    /// Null, empty and exactly one space count as blank; two spaces are searched for as ordinary
    /// text.
    /// </summary>
    static bool isEmptySearch(string? text) => string.IsNullOrEmpty(text) || text == " ";

    /// <summary>
    /// Builds a new category with its own list, so adding to or removing from the copy leaves the
    /// catalogue's list unchanged. The entries themselves are not cloned.
    /// </summary>
    static prefabTypeInfo copyOf(prefabTypeInfo category, Func<prefabInfo, bool> keep)
    {
        var copy = new prefabTypeInfo { Name = category.Name, url = category.url, prefabExplanation = category.prefabExplanation };
        foreach (prefabInfo entry in category.prefabInfoList)
            if (keep(entry)) copy.prefabInfoList.Add(entry);
        return copy;
    }

    public void cleanSearchResults()
    {
        prefabSearchResultList.Clear();
        searchComplete = false;
        prefabNameToSearch = "";
        prefabCategoryNameToSearch = "";
    }

    /// <summary>There is no editor selection at run time: the last instance is only forgotten.</summary>
    public void selectLastPrefabSpawned() => lastPrefabCreated = null;

    public void getAndSetAllPrefabsInFolder(int typeIndex, bool state) { }
}
