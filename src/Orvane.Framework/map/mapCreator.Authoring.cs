/*
 * Edits the map as two structures that have to agree: the entity tree (creator, building, content,
 * floor, part) and the records in buildingList that point into it. A typical edit checks its
 * indices, changes entities and records together, and ends in authored, which passes the
 * operation's name to the editor refresh. A refused index logs a warning and changes nothing.
 * Parts store their own building, floor and part index, so removals that shift positions run
 * GetAllFloorParts to write them again. Triggers hang under holders beside the floors, made with
 * the first trigger.
 */
using System.Numerics;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;

namespace Orvane.Map;

// Building the map's structure from code: buildings, floors and parts with the names and bookkeeping the running map finds them by.
public partial class mapCreator
{
    /// <summary>
    /// Pads to at least three digits and cuts nothing off: 7 gives "007", 1234 gives "1234".
    /// </summary>
    static string threeDigits(int n) => n.ToString("000");

    /// <summary>
    /// Guard for operations that take a building index. With 2 buildings, 0 and 1 pass, while -1
    /// and 2 log a warning naming the operation and return false, on which the caller leaves before
    /// touching anything.
    /// </summary>
    bool buildingIndexValid(int buildingIndex, string operation)
    {
        if (buildingIndex >= 0 && buildingIndex < buildingList.Count) return true;
        Log.Warning($"Map Creator '{Name}': {operation} with building {buildingIndex} of {buildingList.Count}; nothing changed");
        return false;
    }

    /// <summary>
    /// The building is checked first because the floor count is read from its record; a bad
    /// building index therefore logs the building warning alone.
    /// </summary>
    bool floorIndexValid(int buildingIndex, int floorIndex, string operation)
    {
        if (!buildingIndexValid(buildingIndex, operation)) return false;
        if (floorIndex >= 0 && floorIndex < buildingList[buildingIndex].buildingFloorsList.Count) return true;
        Log.Warning($"Map Creator '{Name}': {operation} with floor {floorIndex} of building {buildingIndex}; nothing changed");
        return false;
    }

    /// <summary>A building "Building-NNN" with its "Building Content" and a first floor.</summary>
    public void addNewBuilding()
    {
        // The number is the count before adding, plus one, so the first building is
        // "Building-001".
        Entity building = new("Building-" + threeDigits(buildingList.Count + 1));
        building.Transform.SetParent(Transform, false);
        Entity content = new("Building Content");
        content.Transform.SetParent(building.Transform, false);
        buildingList.Add(new buildingInfo { Name = building.Name, buildingMapParent = building.Transform, buildingFloorsParent = content.Transform, buildingMapEnabled = true });
        // The record must already be in buildingList, as addNewFloor checks the index against that
        // list. The nested calls report too, so one new building reports a part, then a floor,
        // then the building.
        addNewFloor(buildingList.Count - 1);
        authored("Add New Building");
    }

    /// <summary>A floor "Floor-NNN" numbered by the building's floor count, with a first part.</summary>
    public void addNewFloor(int buildingIndex)
    {
        if (!buildingIndexValid(buildingIndex, nameof(addNewFloor))) return;
        buildingInfo building = buildingList[buildingIndex];
        // Floors count from 0 where buildings and parts count from 1: the first floor is
        // "Floor-000" with floorNumber 0, the third "Floor-002" with floorNumber 2.
        int number = building.buildingFloorsList.Count;
        Entity floor = new("Floor-" + threeDigits(number));
        // A building without a content entity takes its floors directly under its map parent.
        floor.Transform.SetParent(building.buildingFloorsParent != null ? building.buildingFloorsParent : building.buildingMapParent, false);
        building.buildingFloorsList.Add(new floorInfo { Name = floor.Name, floorNumber = number, floorEnabled = true, floor = floor });
        // Has to follow the Add above: addNewMapPart finds the floor by searching the lists for
        // its transform, and a floor not yet listed would leave the part with indices of -1 and in
        // no list.
        addNewMapPart(floor.Transform);
        authored("Add New Floor");
    }

    /// <summary>A part under the floor entity, named by its position, turned a quarter about x; outside every list when the floor is unknown.</summary>
    public mapTileBuilder addNewMapPart(Transform mapPartParent)
    {
        // Both stay -1 when no listed floor has this transform, and the builder then stores -1 for
        // building and floor.
        int b = -1, f = -1;
        for (int i = 0; i < buildingList.Count; i++)
            for (int j = 0; j < buildingList[i].buildingFloorsList.Count; j++)
                if (buildingList[i].buildingFloorsList[j].floor != null && buildingList[i].buildingFloorsList[j].floor!.Transform == mapPartParent) { b = i; f = j; }
        floorInfo? floor = b >= 0 ? buildingList[b].buildingFloorsList[f] : null;
        // The index counts from 0 and the name from 1: on a floor that already has two builders
        // the new part gets index 2 and the name "003".
        int index = floor is not null ? floor.mapTileBuilderList.Count : 0;
        Entity part = new(threeDigits(index + 1));
        part.Transform.SetParent(mapPartParent, false);
        // The quarter turn lays the part's local xy plane flat, with its local y axis running
        // along the floor's z axis.
        part.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        var builder = part.AddComponent<mapTileBuilder>();
        builder.mapManager = this;
        builder.mapPartParent = mapPartParent;
        builder.mapPartBuildingIndex = b;
        builder.mapPartFloorIndex = f;
        builder.mapPartIndex = index;
        builder.setInternalName(threeDigits(index + 1));
        if (floor is not null)
        {
            floor.mapPartsList.Add(part);
            floor.mapTileBuilderList.Add(builder);
        }
        authored("Add New Map Part");
        return builder;
    }

    /// <summary>The same for a floor by its indices; the part lies at the floor's local origin except on the first floor.</summary>
    public void addNewMapPartFromMapCreator(int buildingIndex, int floorIndex)
    {
        if (!floorIndexValid(buildingIndex, floorIndex, nameof(addNewMapPartFromMapCreator))) return;
        Entity? floor = buildingList[buildingIndex].buildingFloorsList[floorIndex].floor;
        if (floor == null) return;
        mapTileBuilder part = addNewMapPart(floor.Transform);
        // Negative indices were refused above, so this applies to floor index 0 only. It sets
        // Position, not LocalPosition, which puts the part at the world origin wherever the floor
        // stands.
        if (floorIndex < 1) part.Transform.Position = Vector3.Zero;
    }

    public void removeMapPart(int buildingIndex, int floorIndex, int mapPartIndex)
    {
        if (!floorIndexValid(buildingIndex, floorIndex, nameof(removeMapPart))) return;
        floorInfo floor = buildingList[buildingIndex].buildingFloorsList[floorIndex];
        if (mapPartIndex < 0 || mapPartIndex >= floor.mapPartsList.Count)
        {
            Log.Warning($"Map Creator '{Name}': {nameof(removeMapPart)} with part {mapPartIndex} of floor {floorIndex}; nothing changed");
            return;
        }
        Entity part = floor.mapPartsList[mapPartIndex];
        // Detached before it is destroyed because GetAllFloorParts below walks the floor's
        // children, and a part still attached would be collected again.
        part.Transform.SetParent(null, false);
        DestroyImmediate(part);
        floor.mapPartsList.RemoveAt(mapPartIndex);
        // Rebuilds the builder list, which was not shortened above, and closes the gap in names
        // and indices: after removing index 1 of three parts, "003" becomes "002" with
        // mapPartIndex 1.
        GetAllFloorParts(buildingIndex, floorIndex);
        authored("Remove Map Part");
    }

    /// <summary>
    /// Turns the floor transform and the part entity into indices and leaves the work to the
    /// overload above. A floor or part that is not listed is ignored without a warning.
    /// </summary>
    public void removeMapPart(Transform mapPartParent, Entity mapPartToDelete)
    {
        for (int i = 0; i < buildingList.Count; i++)
            for (int j = 0; j < buildingList[i].buildingFloorsList.Count; j++)
            {
                floorInfo floor = buildingList[i].buildingFloorsList[j];
                if (floor.floor == null || floor.floor.Transform != mapPartParent) continue;
                int k = floor.mapPartsList.IndexOf(mapPartToDelete);
                if (k >= 0) removeMapPart(i, j, k);
                return;
            }
    }

    /// <summary>A floor's lists from its entity's children in order: each child a part, named and numbered by its place.</summary>
    public void GetAllFloorParts(int buildingIndex, int floorIndex)
    {
        if (!floorIndexValid(buildingIndex, floorIndex, nameof(GetAllFloorParts))) return;
        buildingInfo building = buildingList[buildingIndex];
        floorInfo floor = building.buildingFloorsList[floorIndex];
        // Cleared before the check for a missing floor entity, so a floor record without an entity
        // ends with two empty lists.
        floor.mapPartsList.Clear();
        floor.mapTileBuilderList.Clear();
        Log.Info("Updating info of building " + buildingIndex + " " + building.Name);
        if (floor.floor == null) return;
        Transform parent = floor.floor.Transform;
        // The order of the children decides the numbering, and each pass overwrites names and
        // stored indices. A name given to a part entity by hand is therefore replaced at the next
        // collection.
        for (int k = 0; k < parent.ChildCount; k++)
        {
            Log.Info("Updating info of floor " + k + " " + floor.Name);
            Entity child = parent.GetChild(k).Entity;
            child.Name = threeDigits(k + 1);
            mapTileBuilder? builder = child.GetComponent<mapTileBuilder>();
            if (builder != null)
            {
                builder.mapManager = this;
                builder.setInternalName(threeDigits(k + 1));
                builder.mapPartParent = parent;
                builder.mapPartBuildingIndex = buildingIndex;
                builder.mapPartFloorIndex = floorIndex;
                builder.mapPartIndex = k;
            }
            // A child without its builder keeps an empty entry: the two lists stay in step, and the start names the entry.
            floor.mapTileBuilderList.Add(builder!);
            floor.mapPartsList.Add(child);
        }
    }

    /// <summary>
    /// Needed whenever building indices shift, since every part stores the index of its building.
    /// </summary>
    public void getAllBuildings()
    {
        for (int i = 0; i < buildingList.Count; i++)
            for (int j = 0; j < buildingList[i].buildingFloorsList.Count; j++) GetAllFloorParts(i, j);
    }

    public void renameFloor(int buildingIndex, int floorIndex)
    {
        if (!floorIndexValid(buildingIndex, floorIndex, nameof(renameFloor))) return;
        floorInfo floor = buildingList[buildingIndex].buildingFloorsList[floorIndex];
        // The record's Name is the source and the entity follows; changing only the entity's name
        // has no effect on the record.
        if (floor.floor != null) floor.floor.Name = floor.Name;
    }

    public void renameBuilding(int index)
    {
        if (!buildingIndexValid(index, nameof(renameBuilding))) return;
        if (buildingList[index].buildingMapParent != null) buildingList[index].buildingMapParent!.Entity.Name = buildingList[index].Name;
    }

    /// <summary>Every map icon of the scene numbered from 1 in the scene's order.</summary>
    public void setMapObjectInformationID()
    {
        // Numbering starts over, so earlier IDs are replaced. The counter ends one past the last
        // ID given: three icons get 1, 2 and 3 and leave it at 4. Without a current scene it is
        // still reset to 1.
        lastMapObjectInformationIDAssigned = 1;
        if (Scene.Current is { } scene)
            foreach (mapObjectInformation info in scene.FindObjectsOfType<mapObjectInformation>())
            {
                Log.Info(info.Name + " with ID: " + lastMapObjectInformationIDAssigned);
                info.assignID(lastMapObjectInformationIDAssigned);
                lastMapObjectInformationIDAssigned++;
            }
        Log.Info("\n Object ID assigned to every map object information component in the level");
        authored("Set Map Object Information ID");
    }

    /// <summary>
    /// Common last step of the edits here. The early returns for refused input come before it, so
    /// an edit that was turned away is not reported.
    /// </summary>
    void authored(string record) => updateComponent(record);

    /// <summary>The scene editor's refresh after an operation; nothing while playing.</summary>
    public void updateComponent(string record)
    {
        ORV_Utils.updateComponent(this);
        ORV_Utils.updateDirtyScene(record, Entity);
    }

    bool partIndexValid(int buildingIndex, int floorIndex, int mapPartIndex, string operation)
    {
        if (!floorIndexValid(buildingIndex, floorIndex, operation)) return false;
        // Measured against the builder list, not the list of part entities. An index that passes
        // can still lead to an empty entry, so the caller checks the builder for null as well.
        if (mapPartIndex >= 0 && mapPartIndex < buildingList[buildingIndex].buildingFloorsList[floorIndex].mapTileBuilderList.Count) return true;
        Log.Warning($"Map Creator '{Name}': {operation} with part {mapPartIndex} of floor {floorIndex}; nothing changed");
        return false;
    }

    /// <summary>
    /// With ray placement on, the element moves to what the editor's view camera looks at, raised 0.1; while playing there is
    /// no such camera and it stays where it was made.
    /// </summary>
    internal void placeByRay(Transform element)
    {
        if (!useRaycastToPlaceElements) return;
        Camera? view = ORV_Utils.getCameraEditor();
        if (view == null) return;
        // The ray has no length limit but meets only the layers in layerToPlaceElements. A miss
        // leaves the element where it is; a hit at height 2 puts it at height 2.1.
        if (Physics.Raycast(view.Transform.Position, view.Transform.Forward, out RaycastHit hit, float.PositiveInfinity, layerToPlaceElements))
            element.Position = hit.Point + Vector3.UnitY * 0.1f;
    }

    /// <summary>
    /// The name is the entity's own and the parent is set without keeping a world pose, so the new
    /// entity starts at the parent's origin.
    /// </summary>
    static Entity childOf(Transform parent, string name)
    {
        Entity e = new(name);
        e.Transform.SetParent(parent, false);
        return e;
    }

    /// <summary>
    /// Accepts null so that callers can pass optional entities unchecked. Detaching first takes the
    /// entity out of its parent's children at once, for code that walks them right afterwards. It
    /// does not touch the lists; the caller removes the entry.
    /// </summary>
    static void destroyNow(Entity? e)
    {
        if (e == null) return;
        e.Transform.SetParent(null, false);
        DestroyImmediate(e);
    }

    // --- more structure ---

    /// <summary>A copy of a part with its children under the floor, at the copied part's local pose, numbered after the floor's parts.</summary>
    public mapTileBuilder? duplicateMapPart(Transform mapPartParent, Entity mapPartToDuplicate)
    {
        // Null when the transform belongs to no listed floor; the copy is then still made and
        // parented, but named "001" and put in no list.
        floorInfo? floor = floorByEntity(mapPartParent);
        Entity copy = Instantiate(mapPartToDuplicate);
        copy.Transform.SetParent(mapPartParent, false);
        // The pose is taken from the source after parenting because these values are relative to
        // the parent.
        copy.Transform.LocalPosition = mapPartToDuplicate.Transform.LocalPosition;
        copy.Transform.LocalRotation = mapPartToDuplicate.Transform.LocalRotation;
        mapTileBuilder? builder = copy.GetComponent<mapTileBuilder>();
        // Read before the copy is added: with three builders on the floor the copy gets index 3
        // and the name "004".
        int index = floor is not null ? floor.mapTileBuilderList.Count : 0;
        copy.Name = threeDigits(index + 1);
        if (builder != null)
        {
            builder.mapPartIndex = index;
            builder.setInternalName(threeDigits(index + 1));
        }
        if (floor is not null)
        {
            floor.mapPartsList.Add(copy);
            if (builder != null) floor.mapTileBuilderList.Add(builder);
        }
        authored("Duplicate Map Part");
        return builder;
    }

    /// <summary>
    /// Compares transforms, not names, and returns the record itself, so changes made by the caller
    /// reach buildingList. Null means that no listed floor has this transform.
    /// </summary>
    floorInfo? floorByEntity(Transform floorTransform)
    {
        for (int i = 0; i < buildingList.Count; i++)
            for (int j = 0; j < buildingList[i].buildingFloorsList.Count; j++)
            {
                Entity? floor = buildingList[i].buildingFloorsList[j].floor;
                if (floor != null && floor.Transform == floorTransform) return buildingList[i].buildingFloorsList[j];
            }
        return null;
    }

    /// <summary>Every part of the floor destroyed; the builder list keeps its entries until the parts are collected again.</summary>
    public void removeAllMapParts(int buildingIndex, int floorIndex)
    {
        if (!floorIndexValid(buildingIndex, floorIndex, nameof(removeAllMapParts))) return;
        floorInfo floor = buildingList[buildingIndex].buildingFloorsList[floorIndex];
        // destroyNow leaves the list alone, so the indices hold during the loop and the list is
        // emptied in one go afterwards.
        for (int i = 0; i < floor.mapPartsList.Count; i++) destroyNow(floor.mapPartsList[i]);
        floor.mapPartsList.Clear();
        authored("Remove All Map Parts");
    }

    /// <summary>
    /// Empties a floor but leaves its entity and its record to the caller. The triggers need their
    /// own pass because their holder hangs under the building's map parent, not under the floor:
    /// destroying the floor entity alone would leave them standing.
    /// </summary>
    void destroyFloorContents(floorInfo floor)
    {
        for (int i = 0; i < floor.mapPartsList.Count; i++) destroyNow(floor.mapPartsList[i]);
        floor.mapPartsList.Clear();
        floor.mapTileBuilderList.Clear();
        for (int i = 0; i < floor.triggerToChangeFloorList.Count; i++) destroyNow(floor.triggerToChangeFloorList[i]);
        floor.triggerToChangeFloorList.Clear();
        if (floor.currentFloorParent != null) destroyNow(floor.currentFloorParent.Entity);
        // Cleared so that a later trigger on this record gets a new holder instead of being
        // parented to the destroyed one.
        floor.currentFloorParent = null;
    }

    /// <summary>The floor with its parts and triggers gone; the building's other floors collected again (their indices shift).</summary>
    public void removeFloor(int buildingIndex, int floorIndex)
    {
        if (!floorIndexValid(buildingIndex, floorIndex, nameof(removeFloor))) return;
        buildingInfo building = buildingList[buildingIndex];
        floorInfo floor = building.buildingFloorsList[floorIndex];
        destroyFloorContents(floor);
        // The record goes before the collection below, so the later floors are visited at their
        // new places: after floor 1 of three is removed, the parts of old floor 2 store floor
        // index 1.
        building.buildingFloorsList.RemoveAt(floorIndex);
        destroyNow(floor.floor);
        for (int j = 0; j < building.buildingFloorsList.Count; j++) GetAllFloorParts(buildingIndex, j);
        authored("Remove Floor");
    }

    public void removeAllFloors(int buildingIndex)
    {
        if (!buildingIndexValid(buildingIndex, nameof(removeAllFloors))) return;
        buildingInfo building = buildingList[buildingIndex];
        // No collecting is needed afterwards, since no floor of the building is left to hold an
        // index.
        for (int j = 0; j < building.buildingFloorsList.Count; j++)
        {
            destroyFloorContents(building.buildingFloorsList[j]);
            destroyNow(building.buildingFloorsList[j].floor);
        }
        building.buildingFloorsList.Clear();
        authored("Remove All Floors");
    }

    /// <summary>The building and all under it gone; the remaining buildings collected again (their indices shift).</summary>
    public void removeBuilding(int buildingIndex)
    {
        if (!buildingIndexValid(buildingIndex, nameof(removeBuilding))) return;
        buildingInfo building = buildingList[buildingIndex];
        for (int j = 0; j < building.buildingFloorsList.Count; j++) destroyFloorContents(building.buildingFloorsList[j]);
        // Taken out before getAllBuildings runs, so the parts are written with the shifted
        // indices: with building 0 gone, the parts of old building 1 store building index 0.
        buildingList.RemoveAt(buildingIndex);
        // The content entity, the floors and the trigger holders made here hang under the map
        // parent and go with it.
        if (building.buildingMapParent != null) destroyNow(building.buildingMapParent.Entity);
        getAllBuildings();
        authored("Remove Building");
    }

    public void removeAllBuildings()
    {
        // Works from the inside out, parts and triggers, then floors, then the building entity,
        // and empties the list only after the loop so that the indices hold. It reports once for
        // the whole operation.
        for (int i = 0; i < buildingList.Count; i++)
        {
            buildingInfo building = buildingList[i];
            for (int j = 0; j < building.buildingFloorsList.Count; j++)
            {
                destroyFloorContents(building.buildingFloorsList[j]);
                destroyNow(building.buildingFloorsList[j].floor);
            }
            building.buildingFloorsList.Clear();
            if (building.buildingMapParent != null) destroyNow(building.buildingMapParent.Entity);
        }
        buildingList.Clear();
        authored("Remove All Buildings");
    }

    // --- triggers ---

    Entity? makeTrigger(Entity? template, string what)
    {
        if (template == null)
        {
            Log.Warning($"Map Creator '{Name}': no template for the {what} trigger; nothing added");
            return null;
        }
        // Starts at the world origin and stays there unless placeByRay finds a view camera and a
        // surface.
        Entity trigger = Instantiate(template, Vector3.Zero, Quaternion.Identity);
        placeByRay(trigger.Transform);
        return trigger;
    }

    // A zero scale (the default) would leave a trigger nobody can walk into: the template's own size is kept then.
    void scaleTrigger(Entity trigger)
    {
        if (mapPartEnabledTriggerScale != Vector3.Zero) trigger.Transform.LocalScale = mapPartEnabledTriggerScale;
    }

    /// <summary>
    /// Writes only the first event of the trigger, adding one when the list is empty; further
    /// events of the template stay as they are. Which function is called is not set here. A
    /// template without an eventTriggerSystem gives a trigger with no target.
    /// </summary>
    static void callOnEnter(Entity trigger, Entity objectToCall, Entity objectToSend)
    {
        eventTriggerSystem? events = trigger.GetComponent<eventTriggerSystem>();
        if (events == null) return;
        if (events.eventList.Count == 0) events.addNewEvent();
        events.eventList[0].objectToCall = objectToCall;
        events.eventList[0].objectToSend = objectToSend;
    }

    public void addTriggerToChangeFloor(int buildingIndex, int floorIndex)
    {
        if (!floorIndexValid(buildingIndex, floorIndex, nameof(addTriggerToChangeFloor))) return;
        buildingInfo building = buildingList[buildingIndex];
        floorInfo floor = building.buildingFloorsList[floorIndex];
        if (building.buildingMapParent == null || floor.floor == null) return;
        Entity? trigger = makeTrigger(triggerToChangeFloorPrefab, "floor");
        // Checked before the holder is made, so a missing template leaves no empty holder behind.
        if (trigger == null) return;
        if (floor.currentFloorParent == null) floor.currentFloorParent = childOf(building.buildingMapParent, "Trigger Parent Floor " + floor.floorNumber).Transform;
        // On entry the trigger addresses the map creator's entity and sends the floor entity,
        // which tells the creator which floor is meant.
        callOnEnter(trigger, Entity, floor.floor);
        // Parented only after placeByRay has set the position, and with true, unlike the
        // structural entities, so that the placed position is kept under the holder.
        trigger.Transform.SetParent(floor.currentFloorParent, true);
        // Comes after the parenting because LocalScale is relative to the holder.
        scaleTrigger(trigger);
        // Named before it is added, so the numbers start at 0: the third trigger of floor 1 is
        // "Trigger To Change Floor 1-2".
        trigger.Name = "Trigger To Change Floor " + floor.floorNumber + "-" + floor.triggerToChangeFloorList.Count;
        floor.triggerToChangeFloorList.Add(trigger);
        authored("Add Trigger To Change Floor");
    }

    public void addTriggerToChangeBuilding(int buildingIndex)
    {
        if (!buildingIndexValid(buildingIndex, nameof(addTriggerToChangeBuilding))) return;
        buildingInfo building = buildingList[buildingIndex];
        if (building.buildingMapParent == null) return;
        Entity? trigger = makeTrigger(triggerToChangeBuildingPrefab, "building");
        if (trigger == null) return;
        // One holder serves all building triggers of this building. It is made with the first one
        // and destroyed by removeFromList with the last.
        if (building.triggerToChangeBuildingParent == null)
            building.triggerToChangeBuildingParent = childOf(building.buildingMapParent, "Trigger Parent Building " + building.Name).Transform;
        // Sends the building's map parent, where the floor trigger sends the floor entity.
        callOnEnter(trigger, Entity, building.buildingMapParent.Entity);
        trigger.Transform.SetParent(building.triggerToChangeBuildingParent, true);
        scaleTrigger(trigger);
        trigger.Name = "Trigger To Change Building-" + building.Name + "-" + building.triggerToChangeBuildingList.Count;
        building.triggerToChangeBuildingList.Add(trigger);
        authored("Add Trigger To Change Building");
    }

    public void addTriggerToDynamicObject(int buildingIndex, int floorIndex)
    {
        if (!floorIndexValid(buildingIndex, floorIndex, nameof(addTriggerToDynamicObject))) return;
        buildingInfo building = buildingList[buildingIndex];
        floorInfo floor = building.buildingFloorsList[floorIndex];
        if (building.buildingMapParent == null || floor.floor == null) return;
        Entity? trigger = makeTrigger(triggerToChangeDynamicObjectPrefab, "dynamic object");
        if (trigger == null) return;
        if (building.triggerToChangeDynamicObjectsParent == null)
            building.triggerToChangeDynamicObjectsParent = childOf(building.buildingMapParent, "Trigger Dynamic Objects " + building.Name).Transform;
        buildingAndFloorObjectInfoSystem? info = trigger.GetComponent<buildingAndFloorObjectInfoSystem>();
        // This trigger carries its building, floor and map creator in its own component, not in an
        // event. A template without that component is still placed and listed, but gets none of
        // the three.
        if (info != null) info.setBuildingFloorInfo(building.buildingMapParent, floor.floor.Transform, this);
        trigger.Transform.SetParent(building.triggerToChangeDynamicObjectsParent, true);
        scaleTrigger(trigger);
        building.triggerForDynamicObjectsList.Add(trigger);
        // Named after it is added, so these numbers start at 1, unlike those of the floor and
        // building triggers.
        trigger.Name = "Trigger Dynamic Object-" + building.Name + "-" + floor.Name + " " + building.triggerForDynamicObjectsList.Count;
        authored("Add Trigger To Dynamic Object");
    }

    /// <summary>
    /// Destroys one trigger and, once the list is empty, its holder too. The holder is passed by
    /// ref so that the record's own field becomes null and the next trigger makes a new one; the
    /// holder members must therefore stay fields, as an ordinary property cannot be passed by ref.
    /// </summary>
    static void removeFromList(List<Entity> list, int index, ref Transform? parent)
    {
        if (index < 0 || index >= list.Count) return;
        destroyNow(list[index]);
        list.RemoveAt(index);
        if (list.Count > 0) return;
        if (parent != null) destroyNow(parent.Entity);
        parent = null;
    }

    /// <summary>
    /// The holder goes even when the list was already empty, and its field is set to null for the
    /// same reason as in removeFromList.
    /// </summary>
    static void removeList(List<Entity> list, ref Transform? parent)
    {
        for (int i = 0; i < list.Count; i++) destroyNow(list[i]);
        list.Clear();
        if (parent != null) destroyNow(parent.Entity);
        parent = null;
    }

    /// <summary>
    /// removeFromList ignores a bad index silently, so this check runs before it to log the mistake
    /// and keep the edit from being reported.
    /// </summary>
    bool triggerIndexValid(List<Entity> list, int triggerIndex, string operation)
    {
        if (triggerIndex >= 0 && triggerIndex < list.Count) return true;
        Log.Warning($"Map Creator '{Name}': {operation} with trigger {triggerIndex} of {list.Count}; nothing changed");
        return false;
    }

    /// <summary>
    /// The trigger index is the place in this floor's list, not the number in the trigger's name.
    /// Later triggers move down one place on removal and keep their names.
    /// </summary>
    public void removeTriggerToChangeFloor(int buildingIndex, int floorIndex, int triggerIndex)
    {
        if (!floorIndexValid(buildingIndex, floorIndex, nameof(removeTriggerToChangeFloor))) return;
        floorInfo floor = buildingList[buildingIndex].buildingFloorsList[floorIndex];
        if (!triggerIndexValid(floor.triggerToChangeFloorList, triggerIndex, nameof(removeTriggerToChangeFloor))) return;
        removeFromList(floor.triggerToChangeFloorList, triggerIndex, ref floor.currentFloorParent);
        authored("Remove Trigger To Change Floor");
    }

    public void removeTriggerToChangeBuilding(int buildingIndex, int triggerIndex)
    {
        if (!buildingIndexValid(buildingIndex, nameof(removeTriggerToChangeBuilding))) return;
        buildingInfo building = buildingList[buildingIndex];
        if (!triggerIndexValid(building.triggerToChangeBuildingList, triggerIndex, nameof(removeTriggerToChangeBuilding))) return;
        removeFromList(building.triggerToChangeBuildingList, triggerIndex, ref building.triggerToChangeBuildingParent);
        authored("Remove Trigger To Change Building");
    }

    /// <summary>
    /// Dynamic-object triggers are listed per building, so the index runs across the triggers of
    /// all its floors.
    /// </summary>
    public void removeTriggerToDynamicObject(int buildingIndex, int triggerIndex)
    {
        if (!buildingIndexValid(buildingIndex, nameof(removeTriggerToDynamicObject))) return;
        buildingInfo building = buildingList[buildingIndex];
        if (!triggerIndexValid(building.triggerForDynamicObjectsList, triggerIndex, nameof(removeTriggerToDynamicObject))) return;
        removeFromList(building.triggerForDynamicObjectsList, triggerIndex, ref building.triggerToChangeDynamicObjectsParent);
        authored("Remove Trigger To Dynamic Object");
    }

    public void removeTriggerToChangeFloorList(int buildingIndex, int floorIndex)
    {
        if (!floorIndexValid(buildingIndex, floorIndex, nameof(removeTriggerToChangeFloorList))) return;
        floorInfo floor = buildingList[buildingIndex].buildingFloorsList[floorIndex];
        removeList(floor.triggerToChangeFloorList, ref floor.currentFloorParent);
        authored("Remove Trigger To Change Floor List");
    }

    public void removeTriggerToChangeBuildingList(int buildingIndex)
    {
        if (!buildingIndexValid(buildingIndex, nameof(removeTriggerToChangeBuildingList))) return;
        buildingInfo building = buildingList[buildingIndex];
        removeList(building.triggerToChangeBuildingList, ref building.triggerToChangeBuildingParent);
        authored("Remove Trigger To Change Building List");
    }

    public void removeTriggerToDynamicObjectList(int buildingIndex)
    {
        if (!buildingIndexValid(buildingIndex, nameof(removeTriggerToDynamicObjectList))) return;
        buildingInfo building = buildingList[buildingIndex];
        removeList(building.triggerForDynamicObjectsList, ref building.triggerToChangeDynamicObjectsParent);
        authored("Remove Trigger To Dynamic Object List");
    }

    /// <summary>Where the map menu's camera looks at the building from, looking straight down.</summary>
    public void addCameraPositionOnMapMenu(int buildingIndex)
    {
        if (!buildingIndexValid(buildingIndex, nameof(addCameraPositionOnMapMenu))) return;
        buildingInfo building = buildingList[buildingIndex];
        if (building.buildingMapParent == null) return;
        Entity camera = childOf(building.buildingMapParent, building.Name + "-Camera Position On Map Menu");
        // The same quarter turn about x that lays the map parts flat. It is set before placeByRay,
        // which changes the position only.
        camera.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        placeByRay(camera.Transform);
        // The record holds a single camera point, so the latest call decides which one is used.
        building.cameraPositionOnMapMenu = camera.Transform;
        authored("Add Camera Position On Map Menu");
    }

    // The scene editor's selection: nothing while playing.
    public void selectChangeBuildingTrigger(int buildingIndex, int triggerIndex)
    {
        // A bad index is passed over without a warning here, unlike in the edits, as a selection
        // changes nothing in the map.
        if (buildingIndex >= 0 && buildingIndex < buildingList.Count && triggerIndex >= 0 && triggerIndex < buildingList[buildingIndex].triggerToChangeBuildingList.Count)
            ORV_Utils.setActiveGameObjectInEditor(buildingList[buildingIndex].triggerToChangeBuildingList[triggerIndex]);
    }

    public void selectDynamicObjectsTrigger(int buildingIndex, int triggerIndex)
    {
        if (buildingIndex >= 0 && buildingIndex < buildingList.Count && triggerIndex >= 0 && triggerIndex < buildingList[buildingIndex].triggerForDynamicObjectsList.Count)
            ORV_Utils.setActiveGameObjectInEditor(buildingList[buildingIndex].triggerForDynamicObjectsList[triggerIndex]);
    }

    public void selectCurrentFloorTrigger(int buildingIndex, int floorIndex, int triggerIndex)
    {
        // The pattern matches only when floorAt returns a floor, so the trigger index is not
        // looked at for an unknown one.
        if (floorAt(buildingIndex, floorIndex) is { } floor && triggerIndex >= 0 && triggerIndex < floor.triggerToChangeFloorList.Count)
            ORV_Utils.setActiveGameObjectInEditor(floor.triggerToChangeFloorList[triggerIndex]);
    }

    public void selectCurrentMapPart(int buildingIndex, int floorIndex, int mapPartIndex)
    {
        if (floorAt(buildingIndex, floorIndex) is { } floor && mapPartIndex >= 0 && mapPartIndex < floor.mapPartsList.Count)
            ORV_Utils.setActiveGameObjectInEditor(floor.mapPartsList[mapPartIndex]);
    }

    // --- parts in bulk ---

    public void enableOrDisableAllFloorParts(bool state, int buildingIndex, int floorIndex)
    {
        if (!floorIndexValid(buildingIndex, floorIndex, nameof(enableOrDisableAllFloorParts))) return;
        List<mapTileBuilder> parts = buildingList[buildingIndex].buildingFloorsList[floorIndex].mapTileBuilderList;
        // Entries can be null, because GetAllFloorParts keeps an empty place for a child without a
        // builder.
        for (int i = 0; i < parts.Count; i++)
            if (parts[i] != null) parts[i].setMapPartEnabledState(state);
        authored("Enable Or Disable Floor Parts");
    }

    public void enableOrDisableFloorPart(bool state, int buildingIndex, int floorIndex, int mapPartIndex)
    {
        if (!partIndexValid(buildingIndex, floorIndex, mapPartIndex, nameof(enableOrDisableFloorPart))) return;
        mapTileBuilder part = buildingList[buildingIndex].buildingFloorsList[floorIndex].mapTileBuilderList[mapPartIndex];
        // A valid index with an empty entry does nothing to the part, but the operation is still
        // reported.
        if (part != null) part.setMapPartEnabledState(state);
        authored("Enable Or Disable Floor Part");
    }

    public void enableOrDisableBuilding(bool state, int buildingIndex)
    {
        if (!buildingIndexValid(buildingIndex, nameof(enableOrDisableBuilding))) return;
        // With onlyDisabledFloors false the state reaches the parts of every floor, whether or not
        // the floor is switched on. The floors' own floorEnabled values are not changed.
        forEachPart(buildingIndex, p => p.setMapPartEnabledState(state), onlyDisabledFloors: false);
        authored("Enable Or Disable Building");
    }

    public void enableOrDisableAllBuildings(bool state)
    {
        for (int i = 0; i < buildingList.Count; i++) forEachPart(i, p => p.setMapPartEnabledState(state), onlyDisabledFloors: false);
        authored("Enable Or Disable All Buildings");
    }

    /// <summary>
    /// Runs the action on each existing builder of one building and skips empty entries. The
    /// building index is not checked here, so callers pass one that they have validated or taken
    /// from a loop over buildingList.
    /// </summary>
    void forEachPart(int buildingIndex, Action<mapTileBuilder> action, bool onlyDisabledFloors)
    {
        List<floorInfo> floors = buildingList[buildingIndex].buildingFloorsList;
        for (int j = 0; j < floors.Count; j++)
        {
            // With floors switched on, off and on, only the parts of the middle one are reached.
            // addNewFloor creates floors switched on, so the bulk 3D operations pass over a new
            // floor until it is switched off.
            if (onlyDisabledFloors && floors[j].floorEnabled) continue;
            List<mapTileBuilder> parts = floors[j].mapTileBuilderList;
            for (int k = 0; k < parts.Count; k++)
                if (parts[k] != null) action(parts[k]);
        }
    }

    /// <summary>
    /// Goes through all buildings; by default the parts of switched-on floors are included, and the
    /// 3D operations below ask for the narrower range.
    /// </summary>
    void forEveryPart(Action<mapTileBuilder> action, bool onlyDisabledFloors = false)
    {
        for (int i = 0; i < buildingList.Count; i++) forEachPart(i, action, onlyDisabledFloors);
    }

    public void calculateAllMapTileMesh()
    {
        forEveryPart(p => p.calculateMapTileMesh());
        authored("Calculate All Map Tile Mesh");
    }

    public void removeAllMapTileMesh()
    {
        forEveryPart(p => p.removeMapTileRenderer());
        authored("Remove All Map Tile Mesh");
    }

    public void setGenerate3dMapPartMeshState()
    {
        // Flips the creator's own flag and then gives every part that one value, so parts that
        // were set differently floor by floor end up alike.
        generate3dMapPartMesh = !generate3dMapPartMesh;
        bool value = generate3dMapPartMesh;
        forEveryPart(p => p.setGenerate3dMapPartMeshState(value));
        authored("Set Generate 3d Map Part Mesh State");
    }

    public void setGenerate3dMapPartMeshStateFromEditor() => setGenerate3dMapPartMeshState();

    /// <summary>
    /// Sets the parts of one floor and leaves the creator's flag as it is; the next
    /// setGenerate3dMapPartMeshState overwrites the choice made here.
    /// </summary>
    public void setGenerate3dMapPartMeshStateToFloor(bool value, int buildingIndex, int floorIndex)
    {
        if (!floorIndexValid(buildingIndex, floorIndex, nameof(setGenerate3dMapPartMeshStateToFloor))) return;
        List<mapTileBuilder> parts = buildingList[buildingIndex].buildingFloorsList[floorIndex].mapTileBuilderList;
        for (int i = 0; i < parts.Count; i++)
            if (parts[i] != null) parts[i].setGenerate3dMapPartMeshState(value);
        authored("Set Generate 3d Map Part Mesh State To Floor");
    }

    public void setGenerate3dMapPartMeshStateToFloorFromEditor(bool value, int buildingIndex, int floorIndex) =>
        setGenerate3dMapPartMeshStateToFloor(value, buildingIndex, floorIndex);

    // The bulk 3D operations cover the parts of switched-off floors only, as the running map builds the others itself.
    public void generateMapPart3dMesh()
    {
        forEveryPart(p => p.generateMapPart3dMesh(mapPart3dHeight), onlyDisabledFloors: true);
        authored("Generate Map Part 3d Mesh");
    }

    public void removeMapPart3dMesh()
    {
        forEveryPart(p => p.removeMapPart3dMesh(), onlyDisabledFloors: true);
        authored("Remove Map Part 3d Mesh");
    }

    public void enableOrDisableMapPart3dMesh(bool state)
    {
        forEveryPart(p => p.enableOrDisableMapPart3dMesh(state), onlyDisabledFloors: true);
        authored("Enable Or Disable Map Part 3d Mesh");
    }

    public void updateMapPart3dMeshPosition()
    {
        // Read once, so every part is moved by the same offset.
        Vector3 offset = mapPart3dOffset;
        forEveryPart(p => p.updateMapPart3dMeshPosition(offset), onlyDisabledFloors: true);
        authored("Update Map Part 3d Mesh Position");
    }

    // --- icons ---

    /// <summary>The icon types of the player map of that registry entry become the creator's.</summary>
    public void setMapIconTypes(int mapSystemIndex)
    {
        // An entry of the registry may be null, which is refused with the same warning as an index
        // out of range.
        if (mapSystemIndex < 0 || mapSystemIndex >= mapSystemList.Count || mapSystemList[mapSystemIndex] == null)
        {
            Log.Warning($"Map Creator '{Name}': {nameof(setMapIconTypes)} with map {mapSystemIndex} of {mapSystemList.Count}; nothing changed");
            return;
        }
        // A new list is made, so adding or removing types on the creator does not change the
        // player map's own list.
        mapIconTypes = new List<mapIconType>(mapSystemList[mapSystemIndex].mapIconTypes);
        authored("Set Map Icon Types");
    }

    public void updateMapIconTypesOnMapSystem()
    {
        // The opposite direction of setMapIconTypes: the creator's types go out to each registered
        // player map, and empty registry entries are skipped.
        for (int i = 0; i < mapSystemList.Count; i++)
            if (mapSystemList[i] != null) mapSystemList[i].updateMapIconTypes(mapIconTypes);
        authored("Update Map Icon Types On Map System");
    }

    public void updateMapObjectInformationMapSystem()
    {
        // Searches the scene that the creator's entity belongs to; outside a scene no component is
        // touched, but the operation is still logged and reported.
        if (Entity.Scene is { } scene)
            foreach (mapObjectInformation info in scene.FindObjectsOfType<mapObjectInformation>())
            {
                // Each reference is cleared right before its lookup, so that the lookup starts
                // from nothing and cannot settle for the manager held before.
                info.mapManager = null;
                info.checkGetMapManager();
                info.mapCreatorManager = null;
                info.checkGetMapCreatorManager();
            }
        Log.Info("\n Map Object Information components in the level updated");
        authored("Update Map Object Information Map System");
    }
}
