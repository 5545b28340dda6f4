/*
 * Numbers the elements of a scene and answers lookups by scene number and id, the pair that ties
 * an element to its saved record. Placed elements are numbered either all together by the scene
 * building methods or one by one, and spawned ones join as they appear, or at the latest when
 * checkForInstantiatedElementsOnSceneOnSave sweeps the scene. These paths share currentElementID
 * and elementOnSceneList, so resetting either affects later registrations. Template ids are a
 * separate numbering, taken from the elementsOnSceneData asset and matched to objects by entity
 * name.
 */
using Orvane.Core;
using Orvane.Engine;

namespace Orvane.Save;

/// <summary>
/// The scene's list of tracked elements ("Elements On Scene Manager"): gives each its scene number and id,
/// keeps the states of placed elements removed during play, and the templates to recreate spawned ones from.
/// </summary>
public class elementOnSceneManager : sceneMainManager<elementOnSceneManager>, IMainManager<elementOnSceneManager>
{
    public const string mainManagerName = "Elements On Scene Manager";

    public bool saveCurrentPlayerElementsOnSceneToSaveFile = true;
    public int elementsScene;
    public bool findDisabledElementsOnSceneGameObjects;
    public bool useElementsOnSceneData;
    public elementsOnSceneData? mainElementsOnSceneData;
    public bool ignoreLoadStatsOnObjectIDList;
    public List<int> ignoreLoadStatsOnObjectIDListInfo = new();
    public bool ignoreLoadStatsOnObjectPrefabIDList;
    public List<int> ignoreLoadStatsOnObjectPrefabIDListInfo = new();
    /// <summary>
    /// Shared by placed and spawned elements. Removing an element doesn't lower it, so the freed id
    /// isn't handed out again until the counter is reset.
    /// </summary>
    public int currentElementID;
    public List<elementOnScene> elementOnSceneList = new();
    public List<temporalElementOnSceneInfo> temporalElementOnSceneInfoList = new();

    /// <summary>The state of a placed element removed (or restored) during play.</summary>
    public class temporalElementOnSceneInfo
    {
        public int elementScene;
        public int elementID;
        public bool elementActiveState;
        public bool useElementPrefabID;
        public int elementPrefabID;
    }

    public static string getMainManagerName() => mainManagerName;

    public void initializeValues()
    {
    }

    public bool isSaveCurrentPlayerElementsOnSceneToSaveFile() => saveCurrentPlayerElementsOnSceneToSaveFile;

    public void setSaveCurrentPlayerElementsOnSceneToSaveFileState(bool state) => saveCurrentPlayerElementsOnSceneToSaveFile = state;

    /// <summary>
    /// Null when templates are switched off or unset; callers then skip the template step.
    /// </summary>
    elementsOnSceneData? templates() => useElementsOnSceneData ? mainElementsOnSceneData : null;

    /// <summary>
    /// Either list is enough to skip the load, but a list counts only while its own switch is on:
    /// id 7 in the id list has no effect with ignoreLoadStatsOnObjectIDList off.
    /// </summary>
    public bool isStatsLoadIgnored(int elementID, int elementPrefabID)
        => (ignoreLoadStatsOnObjectIDList && ignoreLoadStatsOnObjectIDListInfo.Contains(elementID))
           || (ignoreLoadStatsOnObjectPrefabIDList && ignoreLoadStatsOnObjectPrefabIDListInfo.Contains(elementPrefabID));

    // --- registration ---

    /// <summary>A placed element, numbered on from the counter.</summary>
    public void addSingleElementOnSceneToManager(elementOnScene element)
    {
        if (element == null || elementOnSceneList.Contains(element)) return;
        // An object that is placed but disabled is registered as inactive.
        element.setElementActiveState(element.Entity.ActiveInHierarchy);
        element.setObjectOriginallyOnSceneState(true);
        element.setElementScene(elementsScene);
        element.setElementID(currentElementID);
        currentElementID++;
        elementOnSceneList.Add(element);
    }

    // Spawned elements take the counter + 1: the counter is raised first.
    void addSpawned(elementOnScene element)
    {
        // With placed elements at 0, 1 and 2 the counter stands at 3, so the first spawned element
        // gets 4 and the next 5. An element already in the list gets a new id but no second entry.
        currentElementID++;
        element.setElementScene(elementsScene);
        element.setElementID(currentElementID);
        if (!elementOnSceneList.Contains(element)) elementOnSceneList.Add(element);
    }

    public void setNewInstantiatedElementOnSceneManagerIngame(elementOnScene element)
    {
        if (element == null || !element.isSaveElementEnabled()) return;
        element.setElementActiveState(true);
        element.setSaveElementEnabledState(true);
        element.setUseElementPrefabIDState(true);
        addSpawned(element);
    }

    /// <summary>
    /// Unlike setNewInstantiatedElementOnSceneManagerIngame, this turns saving on for an element
    /// that had it off, and looks up its template by entity name.
    /// </summary>
    public void setNewInstantiatedElementOnSceneManagerIngameWithInfo(elementOnScene element)
    {
        if (element == null) return;
        element.setSaveElementEnabledState(true);
        element.setElementActiveState(true);
        elementsOnSceneData? data = templates();
        if (data is not null)
        {
            int id = data.getElementScenePrefabIDByName(element.Entity.Name);
            // A negative id means no template has that name; the element then keeps the template
            // id and flag it came with.
            if (id >= 0)
            {
                element.setElementPrefabIDValue(id);
                element.setUseElementPrefabIDState(true);
            }
        }
        addSpawned(element);
    }

    public void addNewElementOnScene(elementOnScene element)
    {
        if (element == null || !element.isSaveElementEnabled()) return;
        addSpawned(element);
    }

    public void removeElementFromSceneList(elementOnScene element) => elementOnSceneList.Remove(element);

    /// <summary>Keeps the state of a placed element removed or restored during play, saved even when its object is gone.</summary>
    public void setTemporalElementActiveState(int elementID, int elementScene, bool elementActiveState)
    {
        // One record is kept per scene and id: removing an element and then restoring it leaves a
        // single record holding true, not two that disagree.
        for (int i = 0; i < temporalElementOnSceneInfoList.Count; i++)
        {
            temporalElementOnSceneInfo known = temporalElementOnSceneInfoList[i];
            if (known.elementID != elementID || known.elementScene != elementScene) continue;
            known.elementActiveState = elementActiveState;
            return;
        }
        temporalElementOnSceneInfoList.Add(new temporalElementOnSceneInfo { elementID = elementID, elementScene = elementScene, elementActiveState = elementActiveState });
    }

    // --- scene lists ---

    List<elementOnScene> sceneElements()
    {
        if (findDisabledElementsOnSceneGameObjects) return ORV_Utils.FindObjectsOfTypeAll<elementOnScene>();
        Scene? scene = Scene.Current;
        return scene is not null ? scene.FindObjectsOfType<elementOnScene>() : new List<elementOnScene>();
    }

    /// <summary>
    /// Rebuilds the list from the scene without numbering anything; elements keep the ids they
    /// have.
    /// </summary>
    public void getAllElementsOnSceneOnLevel()
    {
        elementOnSceneList.Clear();
        List<elementOnScene> found = sceneElements();
        for (int i = 0; i < found.Count; i++)
            if (!elementOnSceneList.Contains(found[i])) elementOnSceneList.Add(found[i]);
    }

    /// <summary>
    /// Searches the scene only when the list is empty, so an element missing from a filled list
    /// isn't found. Elements with saving off are passed over, and null means no match.
    /// </summary>
    public elementOnScene? getElementOnSceneInfo(int elementID, int elementScene)
    {
        if (elementOnSceneList.Count == 0) getAllElementsOnSceneOnLevel();
        for (int i = 0; i < elementOnSceneList.Count; i++)
        {
            elementOnScene e = elementOnSceneList[i];
            if (e != null && e.saveElementEnabled && e.elementScene == elementScene && e.elementID == elementID) return e;
        }
        return null;
    }

    /// <summary>
    /// Catches spawned elements that nobody registered. Those already listed are left alone, since
    /// registering them again would change their ids.
    /// </summary>
    public void checkForInstantiatedElementsOnSceneOnSave()
    {
        List<elementOnScene> found = sceneElements();
        for (int i = 0; i < found.Count; i++)
            if (!elementOnSceneList.Contains(found[i])) setNewInstantiatedElementOnSceneManagerIngameWithInfo(found[i]);
    }

    /// <summary>A recreated vehicle's stats: through the scene's elements save, which holds the loaded records.</summary>
    public void setStatsSearchingByInfo(int currentElementScene, int currentElementID, elementOnScene element)
    {
        Scene? scene = Scene.Current;
        // The save component is looked for even when inactive; without one, the element keeps its
        // current stats.
        saveElementsOnSceneInfo? save = scene is not null ? scene.FindObjectOfType<saveElementsOnSceneInfo>(includeInactive: true) : null;
        if (save != null) save.setStatsSearchingByInfo(currentElementScene, currentElementID, element);
    }

    // --- scene building ---

    public void getAllElementsOnSceneOnLevelAndAssignInfoToAllElements()
    {
        getAllElementsOnSceneOnLevel();
        // Numbering restarts at 0 in the order the search returns, so running this again after
        // objects are added or removed can shift ids, and records kept under the old numbers would
        // no longer match.
        currentElementID = 0;
        for (int i = 0; i < elementOnSceneList.Count; i++)
        {
            elementOnScene e = elementOnSceneList[i];
            if (e == null) continue;
            e.setElementID(currentElementID);
            currentElementID++;
            e.setElementScene(elementsScene);
            e.setObjectOriginallyOnSceneState(true);
            e.setElementActiveState(e.Entity.ActiveInHierarchy);
        }
    }

    public void setEnableStateOnAllElementsOnScene(bool state)
    {
        for (int i = 0; i < elementOnSceneList.Count; i++)
            if (elementOnSceneList[i] != null) elementOnSceneList[i].setSaveElementEnabledState(state);
    }

    /// <summary>
    /// Ids run on across the groups: groups of two and three entries get 0, 1 and 2, 3, 4. An entry
    /// without a template still uses up a number, and inserting one shifts the ids after it.
    /// </summary>
    public void setIDOnElementsOnScenePrefabs()
    {
        elementsOnSceneData? data = templates();
        if (data is null) return;
        int id = 0;
        for (int i = 0; i < data.elementsOnSceneInfoList.Count; i++)
        {
            List<elementOnSceneInfo> entries = data.elementsOnSceneInfoList[i].elementOnSceneInfoList;
            for (int j = 0; j < entries.Count; j++)
            {
                entries[j].elementPrefabID = id;
                elementOnScene? onTemplate = entries[j].elementPrefab != null ? entries[j].elementPrefab!.GetComponent<elementOnScene>() : null;
                if (onTemplate != null) onTemplate.setElementPrefabIDValue(id);
                id++;
            }
        }
    }

    /// <summary>
    /// Run after setIDOnElementsOnScenePrefabs, whose ids it copies to scene objects by entity
    /// name. An object without a match keeps its id.
    /// </summary>
    public void setIDOnElementsOnScenePrefabsLocatedOnScene()
    {
        elementsOnSceneData? data = templates();
        if (data is null) return;
        List<elementOnScene> found = sceneElements();
        for (int i = 0; i < found.Count; i++)
        {
            int id = data.getElementScenePrefabIDByName(found[i].Entity.Name);
            if (id >= 0) found[i].setElementPrefabIDValue(id);
        }
    }

    /// <summary>
    /// Resets the counter along with the list, but the elements keep their numbers and the records
    /// of removed elements stay.
    /// </summary>
    public void clearElementsOnSceneList()
    {
        elementOnSceneList.Clear();
        currentElementID = 0;
    }

    public void getAllElementsOnSceneOnLevelByEditor() => getAllElementsOnSceneOnLevelAndAssignInfoToAllElements();
}
