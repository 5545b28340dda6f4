/*
 * Moves the state of tracked scene elements between the live elementOnScene components and a save
 * file arranged by slot and player. A save builds records from the manager's list, merges them
 * into the file's contents and writes the whole file back. A load picks the player's records for
 * the manager's scene, then loadInfoOnMainComponent matches them to live elements by scene and ID,
 * and recreate makes a copy from a template for an active record without a match. The player
 * record last read stays in memory, so setStatsSearchingByInfo can look up stats from other scenes
 * later.
 */
using System.Numerics;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Serialization;

namespace Orvane.Save;

/// <summary>
/// The save component of the scene's tracked elements, in a file of every slot and player: one record per
/// element of the current scene, the records of other scenes kept. A load finds each element again, or
/// recreates it from its template, and gives back its state, place and stats.
/// </summary>
public class saveElementsOnSceneInfo : saveGameInfo
{
    public const string ownerName = nameof(saveElementsOnSceneInfo);
    public const string searchingStatsText = "searching stats on ";

    /// <summary>
    /// The record types handed to the file reader and writer. A new class used inside these records
    /// has to be registered here too.
    /// </summary>
    public static readonly NrbfTypeRegistry persistanceTypes = new NrbfTypeRegistry()
        .Register<persistanceElementsOnSceneBySaveSlotInfo>().Register<persistancePlayerElementOnSceneInfo>().Register<persistanceElementOnSceneInfo>();

    public elementOnSceneManager? mainElementOnSceneManager;
    /// <summary>
    /// Overwritten by loadGameContent with its showDebugInfo argument, and read by applyRecord to
    /// decide whether to trace.
    /// </summary>
    public bool showCurrentDebugInfo;
    /// <summary>
    /// Adds a dump of each record to the trace, but has no effect unless showDebugInfo is passed as
    /// true as well.
    /// </summary>
    public bool showDetailedDebugInfo;

    /// <summary>
    /// The records of the manager's scene from the last load, waiting to be applied. They are the
    /// same objects as in temporalPersistancePlayerElementOnSceneInfo, so a change to one shows in
    /// both.
    /// </summary>
    [NotStored] public List<persistanceElementOnSceneInfo> persistanceInfoList = new();
    /// <summary>The player record the last load read, of every scene.</summary>
    [NotStored] public persistancePlayerElementOnSceneInfo? temporalPersistancePlayerElementOnSceneInfo;

    public override bool saveGame(int saveNumber, int playerID, string currentSaveDataPath, bool showDebugInfo, bool savingGameToChangeScene)
        => saveGameContent(saveNumber, playerID, currentSaveDataPath, showDebugInfo);

    public override void loadGame(int saveNumberToLoad, int playerID, string currentSaveDataPath, bool showDebugInfo)
        => loadGameContent(saveNumberToLoad, playerID, currentSaveDataPath, showDebugInfo);

    public override void initializeValuesOnComponent() => initializeValues();

    void initializeValues()
    {
        elementOnSceneManager? manager = getMainManager();
        if (manager != null) manager.initializeValues();
    }

    /// <summary>
    /// Returns the manager held in the field, searching for one when the field is empty. The result
    /// can be null, and callers then do nothing or return an empty record.
    /// </summary>
    public elementOnSceneManager? getMainManager()
    {
        if (mainElementOnSceneManager == null) mainElementOnSceneManager = ORV_Utils.findMainManager<elementOnSceneManager>();
        return mainElementOnSceneManager != null ? mainElementOnSceneManager : null;
    }

    /// <summary>
    /// The scene number records are kept by: the manager's, which every element of it carries. A manager set to
    /// another number than the active scene's is reported and still used, so saves and loads of it stay paired.
    /// </summary>
    int currentSceneIndex(elementOnSceneManager manager)
    {
        // A negative BuildIndex is left out of the comparison, so such a scene raises no warning.
        Scene? scene = Scene.Current;
        if (scene is not null && scene.BuildIndex >= 0 && scene.BuildIndex != manager.elementsScene)
            Log.Warning($"'{manager.Entity.Name}' (elementOnSceneManager): elementsScene is {manager.elementsScene} but the active scene's index is {scene.BuildIndex}; the elements are saved and loaded as scene {manager.elementsScene}");
        return manager.elementsScene;
    }

    // --- saving ---

    public bool saveGameContent(int saveNumber, int playerID, string currentSaveDataPath, bool showDebugInfo)
    {
        elementOnSceneManager? manager = getMainManager();
        // True means there was nothing to write, so a missing manager or saving switched off is
        // not reported as a failed save.
        if (manager == null || !manager.isSaveCurrentPlayerElementsOnSceneToSaveFile()) return true;
        if (showDebugInfo) Log.Info("\n\nSaving elements on scene");
        int scene = currentSceneIndex(manager);
        persistancePlayerElementOnSceneInfo player = getPersistanceList(playerID, showDebugInfo);

        // The whole file is read, changed in memory and written back below, which is how the other
        // slots and players keep their records.
        List<persistanceElementsOnSceneBySaveSlotInfo> slots = saveGameInfoFile.read<persistanceElementsOnSceneBySaveSlotInfo>(currentSaveDataPath, persistanceTypes, ownerName);
        persistanceElementsOnSceneBySaveSlotInfo? slot = findSlot(slots, saveNumber);
        // Three cases follow: a stored player is merged into, a slot without this player gains the
        // new record, and a missing slot is created with it.
        persistancePlayerElementOnSceneInfo? stored = slot is not null ? findPlayer(slot, playerID) : null;
        if (showDebugInfo)
        {
            Log.Info("\n\n");
            Log.Info("EXTRA INFO\n");
            Log.Info("Number of elements on scene: " + player.elementOnSceneList.Count);
            Log.Info("Current Save Number " + saveNumber);
            Log.Info("Save Located " + (slot is not null ? "True" : "False"));
            Log.Info("Player Located " + (stored is not null ? "True" : "False"));
            Log.Info("Player ID " + playerID);
            Log.Info("Scene Index " + scene);
        }
        if (stored is not null)
        {
            // The records of other scenes stay; this scene's are replaced whole, and so is any older record of an
            // element saved now (one numbered in another scene), so a slot never holds one element twice.
            stored.elementOnSceneList ??= new List<persistanceElementOnSceneInfo>();
            // Keys pair scene and ID. When saving scene 2 with a live element keyed (4, 10), the
            // stored records of scene 2 and the record (4, 10) are removed before the new ones are
            // added, while (4, 11) stays.
            var saved = new HashSet<(int, int)>(player.elementOnSceneList.Select(r => (r.elementScene, r.elementID)));
            stored.elementOnSceneList.RemoveAll(r => r is null || r.elementScene == scene || saved.Contains((r.elementScene, r.elementID)));
            stored.elementOnSceneList.AddRange(player.elementOnSceneList);
        }
        else if (slot is not null) slot.playerElementsOnSceneList.Add(player);
        else
        {
            var newSlot = new persistanceElementsOnSceneBySaveSlotInfo { saveNumber = saveNumber };
            newSlot.playerElementsOnSceneList.Add(player);
            slots.Add(newSlot);
        }
        return saveGameInfoFile.write(currentSaveDataPath, slots, persistanceTypes, ownerName);
    }

    /// <summary>
    /// Finds the slot by its number, or null. The loop does not stop at a match, so of two slots
    /// numbered 3 the later one is used, by saves and loads alike. A null player list is replaced
    /// here, so callers can search it and add to it directly.
    /// </summary>
    static persistanceElementsOnSceneBySaveSlotInfo? findSlot(List<persistanceElementsOnSceneBySaveSlotInfo> slots, int saveNumber)
    {
        persistanceElementsOnSceneBySaveSlotInfo? slot = null;
        for (int i = 0; i < slots.Count; i++)
            if (slots[i].saveNumber == saveNumber) slot = slots[i];
        if (slot is not null) slot.playerElementsOnSceneList ??= new List<persistancePlayerElementOnSceneInfo>();
        return slot;
    }

    /// <summary>
    /// Finds the player's record, skipping null entries; as with slots, the last match wins. The
    /// slot's list must not be null, which findSlot has seen to.
    /// </summary>
    static persistancePlayerElementOnSceneInfo? findPlayer(persistanceElementsOnSceneBySaveSlotInfo slot, int playerID)
    {
        persistancePlayerElementOnSceneInfo? player = null;
        for (int i = 0; i < slot.playerElementsOnSceneList.Count; i++)
            if (slot.playerElementsOnSceneList[i] is { } p && p.playerID == playerID) player = p;
        return player;
    }

    /// <summary>The new player record: every listed element of the scene, then the states of placed elements removed during play.</summary>
    public persistancePlayerElementOnSceneInfo getPersistanceList(int playerID, bool showDebugInfo)
    {
        var player = new persistancePlayerElementOnSceneInfo { playerID = playerID };
        elementOnSceneManager? found = getMainManager();
        if (found == null) return player;
        elementOnSceneManager manager = found;
        // Has to come before the list is walked, because the loop below records just what
        // elementOnSceneList holds by then.
        manager.checkForInstantiatedElementsOnSceneOnSave();
        List<persistanceElementOnSceneInfo> records = player.elementOnSceneList;
        List<elementOnScene> elements = manager.elementOnSceneList;
        for (int i = 0; i < elements.Count; i++)
        {
            elementOnScene e = elements[i];
            // Entries that are gone or have saving switched off get no record. Since the scene's
            // old records are replaced whole, an earlier record of such an element disappears from
            // the file too.
            if (e == null || !e.isSaveElementEnabled()) continue;
            var record = new persistanceElementOnSceneInfo
            {
                elementScene = e.elementScene,
                elementID = e.elementID,
                elementActiveState = e.elementActiveState,
                savePositionValues = e.savePositionValues,
                saveRotationValues = e.saveRotationValues,
                useElementPrefabID = e.useElementPrefabID,
                elementPrefabID = e.elementPrefabID,
            };
            if (e.useStats)
            {
                // Called before the values are read, so a change made to the stats by this event
                // still reaches the record.
                e.checkEventOnStatsSave();
                record.useStats = true;
                // Amounts and switches go into two separate lists, and neither names its stat, so
                // just the order ties a value to it. Stats of amount 5, switch true and amount 2
                // are stored as floats 5, 2 and bools true. Reordering statInfoList, or changing
                // statIsAmount, shifts which stat an older save's values belong to.
                for (int k = 0; k < e.statInfoList.Count; k++)
                {
                    elementOnScene.statInfo stat = e.statInfoList[k];
                    if (stat is null) continue;
                    if (stat.statIsAmount) record.floatValueStatList.Add(stat.currentFloatValue);
                    else record.boolValueStatList.Add(stat.currentBoolState);
                }
            }
            // Read whatever the two flags say, because recreate places a copy by the stored
            // position without looking at savePositionValues.
            Vector3 position = e.getElementPosition(), rotation = e.getElementRotation();
            (record.positionX, record.positionY, record.positionZ) = (position.X, position.Y, position.Z);
            (record.rotationX, record.rotationY, record.rotationZ) = (rotation.X, rotation.Y, rotation.Z);
            records.Add(record);
            if (showDebugInfo && showDetailedDebugInfo) showDetails(record);
        }
        // Runs after the listed elements are recorded, so that a remembered state can correct an
        // existing record instead of adding a second one with the same key.
        List<elementOnSceneManager.temporalElementOnSceneInfo> removed = manager.temporalElementOnSceneInfoList;
        for (int i = 0; i < removed.Count; i++)
        {
            elementOnSceneManager.temporalElementOnSceneInfo state = removed[i];
            int at = getElementOnSceneIndex(records, state.elementID, state.elementScene);
            if (at >= 0)
            {
                // The remembered state takes precedence over the one just read from the listed
                // element; its other values stay as recorded.
                records[at].elementActiveState = state.elementActiveState;
                continue;
            }
            // No template is known for it: -1, so a load never makes template 0 in its place.
            records.Add(new persistanceElementOnSceneInfo
            {
                elementScene = state.elementScene, elementID = state.elementID, elementActiveState = state.elementActiveState,
                useElementPrefabID = true, elementPrefabID = -1,
            });
        }
        return player;
    }

    /// <summary>
    /// Returns the position of the first record with both the ID and the scene, or -1. The list
    /// must hold no null entries, as their fields are read unchecked.
    /// </summary>
    public static int getElementOnSceneIndex(List<persistanceElementOnSceneInfo> records, int elementID, int elementScene)
    {
        for (int i = 0; i < records.Count; i++)
            if (records[i].elementID == elementID && records[i].elementScene == elementScene) return i;
        return -1;
    }

    /// <summary>
    /// Traces one record for saves and loads alike. Stat values are not part of the trace.
    /// </summary>
    static void showDetails(persistanceElementOnSceneInfo r)
    {
        Log.Info("Element Scene " + r.elementScene);
        Log.Info("Element ID " + r.elementID);
        Log.Info("Element Active State " + r.elementActiveState);
        Log.Info("Element Save Position Values " + r.savePositionValues);
        Log.Info("Element Position X-Y-Z " + r.positionX + " " + r.positionY + " " + r.positionZ);
        Log.Info("Element Save Rotation Values " + r.saveRotationValues);
        Log.Info("Element Rotation X-Y-Z " + r.rotationX + " " + r.rotationY + " " + r.rotationZ);
        Log.Info("Element Prefab ID " + r.elementPrefabID);
        Log.Info("\n\n");
    }

    // --- loading ---

    public void loadGameContent(int saveNumberToLoad, int playerID, string currentSaveDataPath, bool showDebugInfo)
    {
        elementOnSceneManager? manager = getMainManager();
        if (manager == null) return;
        // With saving to file switched off nothing is read, but the manager still has to be
        // initialized. The normal path does this at the start of loadInfoOnMainComponent, which is
        // not reached from here.
        if (!manager.isSaveCurrentPlayerElementsOnSceneToSaveFile())
        {
            initializeValues();
            return;
        }
        if (showDebugInfo) Log.Info("\n\nLoading elements on scene");
        // Both results of the previous load are dropped first, so a negative slot number or an
        // unknown player cannot bring old records back.
        persistanceInfoList = new List<persistanceElementOnSceneInfo>();
        temporalPersistancePlayerElementOnSceneInfo = null;
        int scene = currentSceneIndex(manager);
        // A negative number reads no file. The load still goes on with an empty list, so the
        // manager gets initialized.
        if (saveNumberToLoad >= 0)
        {
            List<persistanceElementsOnSceneBySaveSlotInfo> slots = saveGameInfoFile.read<persistanceElementsOnSceneBySaveSlotInfo>(currentSaveDataPath, persistanceTypes, ownerName);
            persistanceElementsOnSceneBySaveSlotInfo? slot = findSlot(slots, saveNumberToLoad);
            persistancePlayerElementOnSceneInfo? stored = slot is not null ? findPlayer(slot, playerID) : null;
            if (stored is not null)
            {
                stored.elementOnSceneList ??= new List<persistanceElementOnSceneInfo>();
                // Null entries are removed once here, because the loop below and
                // setStatsSearchingByInfo read the records' fields without a null check.
                stored.elementOnSceneList.RemoveAll(static r => r is null);
                // Keeps the records of other scenes as well, which setStatsSearchingByInfo needs
                // for an element that came from another scene.
                temporalPersistancePlayerElementOnSceneInfo = stored;
                if (showDebugInfo) Log.Info("Total number of elements saved in game " + stored.elementOnSceneList.Count);
                for (int i = 0; i < stored.elementOnSceneList.Count; i++)
                    if (stored.elementOnSceneList[i].elementScene == scene) persistanceInfoList.Add(stored.elementOnSceneList[i]);
            }
        }
        if (showDebugInfo)
        {
            Log.Info("\n\nElements Loaded in Save Number " + saveNumberToLoad);
            Log.Info("Number of Elements: " + persistanceInfoList.Count);
            Log.Info("Scene Index " + scene);
            if (showDetailedDebugInfo)
                for (int i = 0; i < persistanceInfoList.Count; i++) showDetails(persistanceInfoList[i]);
        }
        // A traced load also traces how each record finds or recreates its element.
        showCurrentDebugInfo = showDebugInfo;
        loadInfoOnMainComponent();
    }

    /// <summary>
    /// Applies persistanceInfoList to the scene. The manager is initialized first, even when there
    /// are no records, and an empty element list is filled before the lookup table is built from
    /// it.
    /// </summary>
    public void loadInfoOnMainComponent()
    {
        initializeValues();
        elementOnSceneManager? found = getMainManager();
        if (found == null) return;
        elementOnSceneManager manager = found;
        if (persistanceInfoList.Count == 0) return;
        // The elements are walked once: each record then finds its element by key, as getElementOnSceneInfo would.
        if (manager.elementOnSceneList.Count == 0) manager.getAllElementsOnSceneOnLevel();
        var byKey = new Dictionary<(int Scene, int ID), elementOnScene>(manager.elementOnSceneList.Count);
        List<elementOnScene> listed = manager.elementOnSceneList;
        for (int i = 0; i < listed.Count; i++)
        {
            elementOnScene e = listed[i];
            // TryAdd keeps the first element of a duplicated key: if two elements both carry scene
            // 2 and ID 7, the record goes to the one listed first. Elements with saving switched
            // off are left out and so cannot be matched.
            if (e != null && e.saveElementEnabled) byKey.TryAdd((e.elementScene, e.elementID), e);
        }
        for (int i = 0; i < persistanceInfoList.Count; i++) applyRecord(manager, persistanceInfoList[i], byKey);
    }

    /// <summary>
    /// Applies one record in a fixed order: find or recreate the element, set its place, then its
    /// active state, then its stats. A record whose element cannot be found or made is dropped
    /// without stopping the rest of the load.
    /// </summary>
    void applyRecord(elementOnSceneManager manager, persistanceElementOnSceneInfo record, Dictionary<(int Scene, int ID), elementOnScene> byKey)
    {
        bool debug = showCurrentDebugInfo;
        elementOnScene? element = byKey.TryGetValue((record.elementScene, record.elementID), out elementOnScene? listed) && listed != null ? listed : null;
        // Just an active record is worth recreating. An inactive one with no element in the scene,
        // such as something removed during play, stays absent.
        if (element == null && record.elementActiveState) element = recreate(manager, record, debug);
        if (debug) Log.Info(element != null ? "Element On Scene found " + record.elementID : "Element On Scene Not Found");
        // Checked again because the element may have come from recreate, which switches saving on
        // before it returns the copy.
        if (element == null || !element.isSaveElementEnabled()) return;
        elementOnScene e = element;

        // The live element's own flag decides, not the savePositionValues stored in the record, so
        // changing the flag on the element also affects older saves.
        if (e.savePositionValues)
        {
            var position = new Vector3(record.positionX, record.positionY, record.positionZ);
            // NaN or infinity in a single coordinate rejects the whole position, so the element is
            // not left with a mix of saved and current coordinates.
            if (float.IsFinite(position.X) && float.IsFinite(position.Y) && float.IsFinite(position.Z)) e.setNewPositionValues(position);
            else
            {
                Log.Warning($"'{e.Entity.Name}' ({ownerName}): the saved position of scene {record.elementScene} id {record.elementID} is not a number; it keeps its place");
                // The setter is still called, with the element's current position, so the element
                // goes through the same step as with a usable record.
                e.setNewPositionValues(e.getElementPosition());
            }
        }
        // Follows the same rules as the position: the element's own flag decides, and one value
        // that is not finite rejects all three.
        if (e.saveRotationValues)
        {
            var rotation = new Vector3(record.rotationX, record.rotationY, record.rotationZ);
            if (float.IsFinite(rotation.X) && float.IsFinite(rotation.Y) && float.IsFinite(rotation.Z)) e.setNewRotationValues(rotation);
            else
            {
                Log.Warning($"'{e.Entity.Name}' ({ownerName}): the saved rotation of scene {record.elementScene} id {record.elementID} is not a number; it keeps its turn");
                e.setNewRotationValues(e.getElementRotation());
            }
        }
        e.setElementActiveState(record.elementActiveState);
        e.checkStateOnLoad();

        // Stats are given back just to an element saved as active, and the manager can exempt it
        // by element ID or template ID.
        if (record.elementActiveState && e.useStats && !manager.isStatsLoadIgnored(e.elementID, e.elementPrefabID))
        {
            // The stored values must be handed over before setStatsOnLoad is called. They go in as
            // the two separate lists, in the order in which the save filled them.
            e.setStoredStatValues(record.floatValueStatList, record.boolValueStatList);
            e.setStatsOnLoad();
        }
    }

    /// <summary>
    /// Makes a copy of the record's template, registers it with the manager and returns it for
    /// applyRecord to finish. Null means the record cannot be applied: no template data in use, no
    /// permission in the record to use a template, an unknown template, or a copy without the
    /// component.
    /// </summary>
    elementOnScene? recreate(elementOnSceneManager manager, persistanceElementOnSceneInfo record, bool debug)
    {
        elementsOnSceneData? data = manager.useElementsOnSceneData ? manager.mainElementsOnSceneData : null;
        if (data is null || !record.useElementPrefabID)
        {
            Log.Warning($"'{manager.Entity.Name}' ({ownerName}): the save names scene {record.elementScene} id {record.elementID}, which is not in the scene and has no template to recreate it from; it is skipped");
            return null;
        }
        // A template ID below 0 finds nothing, so a record written with -1 for a removed element
        // ends in the warning below rather than in a wrong copy.
        Entity? template = data.getElementScenePrefabById(record.elementPrefabID);
        if (template == null)
        {
            if (debug) Log.Info("INSTANTIATING ERROR ON ELEMENT ON SCENE FROM PREFAB ID" + record.elementPrefabID);
            Log.Warning($"'{manager.Entity.Name}' ({ownerName}): the save names template {record.elementPrefabID} for scene {record.elementScene} id {record.elementID}, which the elements data does not have; it is skipped");
            return null;
        }
        var position = new Vector3(record.positionX, record.positionY, record.positionZ);
        // If a saved coordinate is not finite, the copy is placed at the template's own position
        // instead.
        if (!float.IsFinite(position.X) || !float.IsFinite(position.Y) || !float.IsFinite(position.Z)) position = template.Transform.Position;
        // The copy starts with the template's rotation. The saved one follows in applyRecord if
        // the element has saveRotationValues set.
        Entity copy = Instantiate(template, position, template.Transform.Rotation);
        // Gives the copy exactly its template's name, which getElementScenePrefabIDByName matches
        // before it tries names contained in a longer one.
        copy.Name = template.Name;
        elementOnScene? element = copy.GetComponentInChildren<elementOnScene>();
        // The copy itself stays in the scene in this case; it is merely not registered or given
        // the record's values.
        if (element == null)
        {
            Log.Warning($"'{manager.Entity.Name}' ({ownerName}): the template {record.elementPrefabID} ('{template.Name}') has no elementOnScene; the copy is not tracked");
            return null;
        }
        // Needed before returning, as applyRecord gives up on an element whose saving is switched
        // off.
        element.setSaveElementEnabledState(true);
        manager.setNewInstantiatedElementOnSceneManagerIngameWithInfo(element);
        if (debug) Log.Info("INSTANTIATING ELEMENT ON SCENE FROM PREFAB " + copy.Name + " " + element.elementID);
        return element;
    }

    /// <summary>A recreated vehicle takes the stats of the first loaded record (any scene) of its former scene and id.</summary>
    public void setStatsSearchingByInfo(int currentElementScene, int currentElementID, elementOnScene currentElementOnScene)
    {
        // Set by the last load, so before a load, or after one that found no player record, there
        // is nothing to search and the element keeps its stats.
        persistancePlayerElementOnSceneInfo? loaded = temporalPersistancePlayerElementOnSceneInfo;
        if (loaded is null || currentElementOnScene == null) return;
        Log.Info(searchingStatsText + currentElementScene + " " + currentElementID + " " + currentElementOnScene.Entity.Name);
        elementOnSceneManager? manager = getMainManager();
        List<persistanceElementOnSceneInfo> records = loaded.elementOnSceneList;
        for (int i = 0; i < records.Count; i++)
        {
            persistanceElementOnSceneInfo r = records[i];
            // Both scene and ID must match the former key passed in, not the key the element
            // carries now. The first match ends the search, even when one of the checks below then
            // refuses the stats.
            if (r.elementScene != currentElementScene || r.elementID != currentElementID) continue;
            if (!currentElementOnScene.useStats) return;
            // The exemption is tested with the record's IDs, since the recreated element may be
            // numbered differently. Without a manager no exemption applies.
            if (manager != null && manager.isStatsLoadIgnored(r.elementID, r.elementPrefabID)) return;
            // Same order as in applyRecord: hand over the stored values, then let the element take
            // them up.
            currentElementOnScene.setStoredStatValues(r.floatValueStatList, r.boolValueStatList);
            currentElementOnScene.setStatsOnLoad();
            return;
        }
    }
}
