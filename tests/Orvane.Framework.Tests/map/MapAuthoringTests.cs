/*
 * Drives the map creator's authoring operations from code and checks the entities, lists, names
 * and indices they leave behind. Tests start from Empty, a harness with one started creator, or
 * from ThreeFloors, which adds trigger templates and a building with three floors, and they
 * dispose the harness themselves. A building holds floors, and a floor keeps a list of part
 * entities beside a list of their mapTileBuilder components, which have to match place by place.
 * Many tests hold on to an entity before removing it, so that they can ask afterwards whether it
 * is still alive. Refused operations are recognised by a warning that says "nothing changed".
 */
using System.Numerics;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Testing;
using Orvane.Map;

namespace Orvane.Framework.Tests.Map;

public sealed class MapAuthoringTests
{
    /// <summary>
    /// Steps once so that the creator has started before a test calls it. Ownership of the harness
    /// passes to the caller, which is why the tests wrap it in a using block.
    /// </summary>
    static (SceneHarness H, mapCreator Creator) Empty()
    {
        var h = new SceneHarness();
        var creator = h.Create("Map Creator").AddComponent<mapCreator>();
        h.Step();
        return (h, creator);
    }

    /// <summary>
    /// Names and indices count from different bases: the first building is Building-001 and its
    /// first part 001, yet both have index 0, while floor names follow the floor number and start
    /// at Floor-000. Adding a building also makes its first floor and that floor's first part.
    /// </summary>
    [Fact]
    public void The_first_building_gets_its_content_a_floor_000_and_a_part_001_turned_a_quarter_and_a_second_floor_is_001()
    {
        var (h, creator) = Empty();
        using (h)
        {
            creator.addNewBuilding();
            mapCreator.buildingInfo building = creator.buildingList.Single();
            Assert.Equal("Building-001", building.Name);
            Assert.Equal("Building Content", building.buildingFloorsParent!.Entity.Name);
            mapCreator.floorInfo floor = building.buildingFloorsList.Single();
            Assert.Equal(("Floor-000", 0, true), (floor.floor!.Name, floor.floorNumber, floor.floorEnabled));
            Entity part = floor.mapPartsList.Single();
            Assert.Equal("001", part.Name);
            Assert.Equal(90f, part.Transform.LocalEulerAngles.X, 2);
            // Building, floor and part index as stored on the builder itself, which must agree
            // with its place in the lists.
            Assert.Equal((0, 0, 0), (floor.mapTileBuilderList[0].mapPartBuildingIndex, floor.mapTileBuilderList[0].mapPartFloorIndex, floor.mapTileBuilderList[0].mapPartIndex));
            creator.addNewFloor(0);
            Assert.Equal(("Floor-001", 1), (building.buildingFloorsList[1].floor!.Name, building.buildingFloorsList[1].floorNumber));
        }
    }

    /// <summary>
    /// The building brings one part and the loop adds three. Removing index 1 takes 002, after
    /// which the old 003 sits at index 1 and is renamed 002.
    /// </summary>
    [Fact]
    public void Removing_part_2_of_4_renames_the_rest_001_to_003_and_renumbers_them_0_to_2()
    {
        var (h, creator) = Empty();
        using (h)
        {
            creator.addNewBuilding();
            for (int i = 0; i < 3; i++) creator.addNewMapPartFromMapCreator(0, 0);
            mapCreator.floorInfo floor = creator.buildingList[0].buildingFloorsList[0];
            Entity third = floor.mapPartsList[2];
            creator.removeMapPart(0, 0, 1);
            Assert.Equal(["001", "002", "003"], floor.mapPartsList.Select(p => p.Name));
            Assert.Equal([0, 1, 2], floor.mapTileBuilderList.Select(p => p.mapPartIndex));
            // Compares the entity itself, since matching names alone would also pass if the wrong
            // part had been removed and the rest renamed.
            Assert.True(floor.mapPartsList[1] == third);
        }
    }

    /// <summary>
    /// Collecting walks the floor's children in sibling order. With the stray at sibling index 1
    /// the part list becomes 001, Stray, 002 and the builder list holds null in the middle, so code
    /// that reads the builder list has to expect null entries.
    /// </summary>
    [Fact]
    public void Collecting_a_floor_with_a_child_that_is_no_part_keeps_both_lists_in_step_and_the_start_names_the_entry()
    {
        var (h, creator) = Empty();
        using (h)
        {
            creator.addNewBuilding();
            creator.addNewMapPartFromMapCreator(0, 0);
            mapCreator.floorInfo floor = creator.buildingList[0].buildingFloorsList[0];
            Entity stray = new("Stray");
            stray.Transform.SetParent(floor.floor!.Transform, false);
            stray.Transform.SetSiblingIndex(1);
            creator.GetAllFloorParts(0, 0);
            Assert.Equal(3, floor.mapPartsList.Count);
            Assert.Equal(3, floor.mapTileBuilderList.Count);
            Assert.Null(floor.mapTileBuilderList[1]);
            // The part after the stray child keeps its place in both lists.
            Assert.True(floor.mapTileBuilderList[2].Entity == floor.mapPartsList[2]);
            // This part had index 1 before the stray was put in front of it, and collecting
            // renumbers it to its new place.
            Assert.Equal(2, floor.mapTileBuilderList[2].mapPartIndex);
            // Building the tiles passes over the null entry and reports its list index, here 1.
            creator.createAllMapTileElements();
            Assert.Contains(h.Console.Lines, l => l == mapCreator.missingTileBuilderText + 1 + mapCreator.missingTileBuilderEnd);
        }
    }

    /// <summary>
    /// Each row spoils one index, above the range or below it, while the other two stay valid.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0)]
    [InlineData(0, 3, 0)]
    [InlineData(0, 0, 5)]
    [InlineData(-1, 0, 0)]
    public void Indices_out_of_range_are_named_and_change_nothing(int building, int floor, int part)
    {
        var (h, creator) = Empty();
        using (h)
        {
            creator.addNewBuilding();
            creator.removeMapPart(building, floor, part);
            // Keeps this second call out of range too: a bad building index is reused, and where
            // the building is 0 and thus valid, 7 takes its place. Two refused calls give the two
            // warnings counted below.
            creator.addNewFloor(building == 0 ? 7 : building);
            Assert.Single(creator.buildingList[0].buildingFloorsList[0].mapPartsList);
            Assert.Single(creator.buildingList[0].buildingFloorsList);
            Assert.Equal(2, h.Warnings.Count(w => w.Contains("nothing changed")));
        }
    }

    /// <summary>
    /// The counter ends one past the highest ID given out, so 4 is the next free number. The IDs
    /// are sorted before comparing because which icon receives which number is not part of the
    /// rule.
    /// </summary>
    [Fact]
    public void Numbering_three_icons_gives_ids_1_2_3_and_leaves_the_counter_at_4()
    {
        var (h, creator) = Empty();
        using (h)
        {
            // ToArray builds the icons once. Left as a lazy query, each later enumeration would
            // create three new entities.
            var icons = new[] { "A", "B", "C" }.Select(n => { Entity e = h.Create(n); e.SetActive(false); return e.AddComponent<mapObjectInformation>(); }).ToArray();
            foreach (var icon in icons) icon.Entity.SetActive(true);
            creator.setMapObjectInformationID();
            Assert.Equal([1, 2, 3], icons.Select(i => i.ID).Order());
            Assert.Equal(4, creator.lastMapObjectInformationIDAssigned);
        }
    }

    /// <summary>A creator with one building of three floors (numbers 0 to 2) and trigger templates of the three kinds.</summary>
    static (SceneHarness H, mapCreator Creator) ThreeFloors()
    {
        // The templates are assigned before anything is built. The building comes with floor 0,
        // and the two added floors become 1 and 2.
        var (h, creator) = Empty();
        // Makes a template that carries a trigger collider and, depending on the flag, either the
        // component that records building and floor or the one that sends events.
        Entity template(string name, bool dynamic)
        {
            Entity e = h.Create(name);
            e.AddComponent<BoxCollider>().IsTrigger = true;
            if (dynamic) e.AddComponent<buildingAndFloorObjectInfoSystem>();
            else e.AddComponent<eventTriggerSystem>();
            // Away from the origin, so a copy that kept its template's position would fail the
            // check for zero.
            e.Transform.Position = new Vector3(5f, 5f, 5f);
            return e;
        }
        creator.triggerToChangeFloorPrefab = template("Floor Trigger Template", false);
        creator.triggerToChangeBuildingPrefab = template("Building Trigger Template", false);
        creator.triggerToChangeDynamicObjectPrefab = template("Dynamic Trigger Template", true);
        creator.addNewBuilding();
        creator.addNewFloor(0);
        creator.addNewFloor(0);
        return (h, creator);
    }

    /// <summary>
    /// Follows the three trigger kinds from creation to removal. A floor trigger's name holds the
    /// floor number and then its place in the list, so the second one on floor 2 is 2-1. Triggers
    /// of a kind share a parent entity, which lives only as long as it has triggers under it.
    /// </summary>
    [Fact]
    public void Triggers_are_named_parented_and_wired_by_their_floor_and_building_and_an_emptied_list_takes_its_parent()
    {
        var (h, creator) = ThreeFloors();
        using (h)
        {
            mapCreator.buildingInfo building = creator.buildingList[0];
            mapCreator.floorInfo third = building.buildingFloorsList[2];
            creator.addTriggerToChangeFloor(0, 2);
            creator.addTriggerToChangeFloor(0, 2);
            Assert.Equal(["Trigger To Change Floor 2-0", "Trigger To Change Floor 2-1"], third.triggerToChangeFloorList.Select(t => t.Name));
            Entity floorTrigger = third.triggerToChangeFloorList[0];
            Assert.Equal("Trigger Parent Floor 2", floorTrigger.Transform.Parent!.Entity.Name);
            Assert.True(floorTrigger.Transform.Parent.Parent == building.buildingMapParent);
            // Made at the world origin: ray placement never happens while playing.
            Assert.Equal(Vector3.Zero, floorTrigger.Transform.Position);
            // The trigger calls back to the creator and passes the floor entity it stands for. A
            // building trigger passes the building's map parent in the same field.
            eventTriggerSystem.eventInfo call = floorTrigger.GetComponent<eventTriggerSystem>()!.eventList[0];
            Assert.True(call.objectToCall == creator.Entity && call.objectToSend == third.floor);

            creator.addTriggerToChangeBuilding(0);
            Entity buildingTrigger = building.triggerToChangeBuildingList.Single();
            Assert.Equal("Trigger To Change Building-Building-001-0", buildingTrigger.Name);
            Assert.Equal("Trigger Parent Building Building-001", buildingTrigger.Transform.Parent!.Entity.Name);
            Assert.True(buildingTrigger.GetComponent<eventTriggerSystem>()!.eventList[0].objectToSend == building.buildingMapParent!.Entity);

            // The arguments are building and floor index. This kind has no event to wire: its info
            // component receives the creator, the building parent and the floor transform
            // directly.
            creator.addTriggerToDynamicObject(0, 1);
            Entity dynamic = building.triggerForDynamicObjectsList.Single();
            Assert.Equal("Trigger Dynamic Object-Building-001-Floor-001 1", dynamic.Name);
            Assert.Equal("Trigger Dynamic Objects Building-001", dynamic.Transform.Parent!.Entity.Name);
            var info = dynamic.GetComponent<buildingAndFloorObjectInfoSystem>()!;
            Assert.True(info.mapCreatorManager == creator && info.buildingParent == building.buildingMapParent && info.floorParent == building.buildingFloorsList[1].floor!.Transform);

            // Fetched while the trigger is alive, because the next call destroys it.
            Transform floorParent = floorTrigger.Transform.Parent;
            creator.removeTriggerToChangeFloor(0, 2, 0);
            Assert.False(EngineObject.IsAlive(floorTrigger));
            Assert.True(EngineObject.IsAlive(floorParent.Entity), "the parent went with one trigger left");
            // The list has closed up, so index 0 now means the second trigger. With it the shared
            // parent goes, and the floor's reference is cleared so that no dead parent is kept.
            creator.removeTriggerToChangeFloor(0, 2, 0);
            Assert.False(EngineObject.IsAlive(floorParent.Entity));
            Assert.Null(third.currentFloorParent);
            Transform buildingParent = buildingTrigger.Transform.Parent;
            creator.removeTriggerToChangeBuildingList(0);
            creator.removeTriggerToDynamicObjectList(0);
            Assert.Empty(building.triggerToChangeBuildingList);
            Assert.Empty(building.triggerForDynamicObjectsList);
            Assert.False(EngineObject.IsAlive(buildingParent.Entity) || EngineObject.IsAlive(dynamic));
            // Every call above used valid indices, so a refusal here would mean that a step
            // silently did not run.
            Assert.DoesNotContain(h.Warnings, w => w.Contains("nothing"));
        }
    }

    /// <summary>
    /// Removing a floor shifts the indices but not the names: Floor-002 keeps its name at list
    /// index 1, and the floor index stored in its part drops from 2 to 1. Code must therefore not
    /// work out a floor's index from its name.
    /// </summary>
    [Fact]
    public void Removing_the_middle_floor_takes_its_parts_and_triggers_and_the_next_floor_moves_down_an_index()
    {
        var (h, creator) = ThreeFloors();
        using (h)
        {
            mapCreator.buildingInfo building = creator.buildingList[0];
            creator.addTriggerToChangeFloor(0, 1);
            Entity middle = building.buildingFloorsList[1].floor!, part = building.buildingFloorsList[1].mapPartsList[0];
            // Floor triggers hang under the building's map parent and not under the floor, so
            // their removal has to be checked separately from that of the floor entity.
            Entity trigger = building.buildingFloorsList[1].triggerToChangeFloorList[0];
            creator.removeFloor(0, 1);
            Assert.False(EngineObject.IsAlive(middle) || EngineObject.IsAlive(part) || EngineObject.IsAlive(trigger));
            Assert.Equal(["Floor-000", "Floor-002"], building.buildingFloorsList.Select(f => f.Name));
            Assert.Equal(1, building.buildingFloorsList[1].mapTileBuilderList.Single().mapPartFloorIndex);

            creator.removeBuilding(0);
            Assert.Empty(creator.buildingList);
            // Removing the building must destroy its entity as well, not only drop its list entry.
            Assert.Equal(0, creator.Transform.ChildCount);
        }
    }

    /// <summary>
    /// A copy is numbered after the existing parts and shows its part name in brackets, so
    /// duplicating the only part, called Hall, gives 002 (Hall) with index 1. Colour and local
    /// position come from the source part.
    /// </summary>
    [Fact]
    public void A_duplicated_part_is_numbered_after_the_floor_keeps_its_settings_and_removing_all_leaves_the_builders_until_collected()
    {
        var (h, creator) = Empty();
        using (h)
        {
            creator.addNewBuilding();
            mapCreator.floorInfo floor = creator.buildingList[0].buildingFloorsList[0];
            mapTileBuilder first = floor.mapTileBuilderList[0];
            first.mapPartName = "Hall";
            first.mapPartMaterialColor = new Color(0.2f, 0.4f, 0.6f, 1f);
            first.Transform.LocalPosition = new Vector3(1f, 2f, 3f);
            mapTileBuilder copy = creator.duplicateMapPart(floor.floor!.Transform, first.Entity)!;
            Assert.Equal("002 (Hall)", copy.Entity.Name);
            Assert.Equal(1, copy.mapPartIndex);
            Assert.Equal(first.mapPartMaterialColor, copy.mapPartMaterialColor);
            Assert.Equal(new Vector3(1f, 2f, 3f), copy.Transform.LocalPosition);
            Assert.Equal(2, floor.mapPartsList.Count);

            // Clears the part list but not the builder list, so the two differ in length (0
            // against 2) until GetAllFloorParts rebuilds them from the floor's children.
            creator.removeAllMapParts(0, 0);
            Assert.Empty(floor.mapPartsList);
            Assert.Equal(2, floor.mapTileBuilderList.Count);
            creator.GetAllFloorParts(0, 0);
            Assert.Empty(floor.mapTileBuilderList);
        }
    }

    /// <summary>
    /// An index of -1 appends, and any other index inserts after that corner. With the offset (1,
    /// 0) a new corner lands (2, 1, 0) away from the one it follows, so the first is at (2, 1, 0).
    /// </summary>
    [Fact]
    public void Corners_step_past_the_last_one_an_insert_lands_after_its_corner_and_every_corner_is_renamed_by_place()
    {
        var (h, creator) = Empty();
        using (h)
        {
            creator.addNewBuilding();
            mapTileBuilder part = creator.buildingList[0].buildingFloorsList[0].mapTileBuilderList[0];
            part.newPositionOffset = new Vector2(1f, 0f);
            Transform a = part.addNewVertex(-1)!, b = part.addNewVertex(-1)!;
            // Moving b in depth shows that the next corner steps from b's current position: (4, 2,
            // 4) plus (2, 1, 0) gives (6, 3, 4).
            b.LocalPosition = b.LocalPosition with { Z = 4f };
            Transform c = part.addNewVertex(-1)!;
            Assert.Equal(new Vector3(2f, 1f, 0f), a.LocalPosition);
            Assert.Equal(new Vector3(6f, 3f, 4f), c.LocalPosition);
            // Steps from corner a, not from the end of the list: (2, 1, 0) becomes (4, 2, 0), and
            // the depth of 4 set on b does not carry over.
            Transform inserted = part.addNewVertex(0)!;
            Assert.Equal(new Vector3(4f, 2f, 0f), inserted.LocalPosition);
            Assert.Equal([a, inserted, b, c], part.verticesPosition);
            Assert.Equal(["001", "002", "003", "004"], part.verticesPosition.Select(v => v.Entity.Name));
            // The sibling order has to follow the list order, so the inserted corner also moves
            // among the children.
            Assert.Equal(inserted.GetSiblingIndex(), a.GetSiblingIndex() + 1);
            // The order is now c, b, inserted, a. Renaming goes by list place, so c becomes 001
            // and index 0 then removes c.
            part.reverVertexOrder();
            part.renameAllVertex();
            Assert.Equal("001", c.Entity.Name);
            part.removeVertex(0);
            Assert.False(EngineObject.IsAlive(c.Entity));
            part.removeAllVertex();
            Assert.Empty(part.verticesPosition);
            Assert.False(EngineObject.IsAlive(a.Entity));
        }
    }

    /// <summary>
    /// Adding a trigger switches the part off, and entering the trigger is what switches it on
    /// again: it reacts to the Player tag and calls enableMapPart on the part's own entity. Trigger
    /// names count from 1, while removal takes an index from 0.
    /// </summary>
    [Fact]
    public void A_discovery_trigger_hides_its_part_and_reveals_it_for_the_player_and_the_last_one_removed_takes_its_parent()
    {
        var (h, creator) = Empty();
        using (h)
        {
            // Ray placement is requested on purpose, to show that the trigger still ends up on the
            // part while playing.
            creator.useRaycastToPlaceElements = true;
            creator.mapPartEnabledTriggerScale = new Vector3(3f, 2f, 3f);
            creator.addNewBuilding();
            mapTileBuilder part = creator.buildingList[0].buildingFloorsList[0].mapTileBuilderList[0];
            // Moved off the origin, so that a trigger placed on the part can be told from one left
            // at zero.
            part.Transform.Position = new Vector3(4f, 0f, 4f);
            Entity first = part.addEventTriggerToActive(), second = part.addEventTriggerToActive();
            Assert.False(part.mapPartEnabled);
            Assert.Equal(["Map Part Enabled Trigger 1", "Map Part Enabled Trigger 2"], part.eventTriggerList.Select(t => t.Name));
            Transform parent = first.Transform.Parent!;
            Assert.Equal(mapTileBuilder.triggersParentName, parent.Entity.Name);
            Assert.True(parent.Parent == part.Transform);
            Assert.Equal(Layers.IgnoreRaycast, first.Layer);
            Assert.True(first.GetComponent<BoxCollider>()!.IsTrigger);
            Assert.Equal(new Vector3(3f, 2f, 3f), first.Transform.LocalScale);
            // No editor camera while playing: it stays on the part, unturned.
            Assert.Equal(new Vector3(4f, 0f, 4f), first.Transform.Position);
            Assert.Equal(Quaternion.Identity, first.Transform.Rotation);
            eventTriggerSystem events = first.GetComponent<eventTriggerSystem>()!;
            Assert.Equal(("Player", true), (events.tagNeededToTrigger, events.useTagToTrigger));
            Assert.True(events.eventList[0].objectToCall == part.Entity);
            Assert.Equal(["enableMapPart"], events.eventList[0].functionNameList);

            part.removeEventTrigger(0);
            Assert.True(EngineObject.IsAlive(parent.Entity));
            // The second trigger has moved to index 0. Removing it empties the list, which also
            // destroys the shared parent and clears the part's reference to it.
            part.removeEventTrigger(0);
            Assert.False(EngineObject.IsAlive(parent.Entity) || EngineObject.IsAlive(first) || EngineObject.IsAlive(second));
            Assert.Null(part.eventTriggerParent);
        }
    }

    /// <summary>
    /// A refused label must leave no trace: no returned object, no list entry and no empty parent
    /// entity, only one warning about the template.
    /// </summary>
    [Fact]
    public void While_playing_no_label_is_added_only_its_missing_template_said()
    {
        var (h, creator) = Empty();
        using (h)
        {
            creator.addNewBuilding();
            mapTileBuilder part = creator.buildingList[0].buildingFloorsList[0].mapTileBuilderList[0];
            Assert.Null(part.addMapPartTextMesh());
            Assert.Empty(part.textMeshList);
            Assert.Null(part.textMeshParent);
            Assert.Single(h.Warnings, w => w.Contains(mapTileBuilder.textMeshNotFoundText));
        }
    }

    /// <summary>
    /// Floors 0 and 1 have one part each and floor 2 gets a second, so the flattened list reads
    /// floor 0, floor 1, floor 2 part 0, floor 2 part 1. The later checks rely on that order.
    /// </summary>
    [Fact]
    public void Bulk_switches_reach_every_part_and_the_three_d_flag_toggles_onto_them()
    {
        var (h, creator) = ThreeFloors();
        using (h)
        {
            creator.addNewMapPartFromMapCreator(0, 2);
            List<mapTileBuilder> parts = creator.buildingList[0].buildingFloorsList.SelectMany(f => f.mapTileBuilderList).ToList();
            Assert.Equal(4, parts.Count);
            creator.enableOrDisableBuilding(false, 0);
            Assert.All(parts, p => Assert.False(p.mapPartEnabled));
            // Arguments are the state, then building, floor and part index. Floor 2, part 1 is the
            // last entry of the flattened list.
            creator.enableOrDisableFloorPart(true, 0, 2, 1);
            Assert.Equal([false, false, false, true], parts.Select(p => p.mapPartEnabled));
            creator.enableOrDisableAllFloorParts(true, 0, 0);
            Assert.True(parts[0].mapPartEnabled);
            // Takes no argument: it flips the creator's own flag and copies the result to the
            // parts. The per-floor call below takes the state directly and changes just the two
            // parts of floor 2.
            creator.setGenerate3dMapPartMeshState();
            Assert.True(creator.generate3dMapPartMesh);
            Assert.All(parts, p => Assert.True(p.generate3dMapPartMesh));
            creator.setGenerate3dMapPartMeshStateToFloor(false, 0, 2);
            Assert.Equal([true, true, false, false], parts.Select(p => p.generate3dMapPartMesh));
            Assert.DoesNotContain(h.Warnings, w => w.Contains("nothing"));
        }
    }

    /// <summary>
    /// The index picks a map from mapSystemList, so the map has to be registered there before its
    /// types can be fetched.
    /// </summary>
    [Fact]
    public void Icon_types_come_from_a_registered_map_and_go_out_to_every_map()
    {
        var (h, creator) = Empty();
        using (h)
        {
            var map = h.Create("Player Map").AddComponent<mapSystem>();
            map.mapIconTypes = [new mapIconType { typeName = "Beacon" }];
            creator.mapSystemList.Add(map);
            creator.setMapIconTypes(0);
            Assert.Equal(["Beacon"], creator.mapIconTypes.Select(t => t.typeName));
            creator.mapIconTypes.Add(new mapIconType { typeName = "Mark" });
            creator.updateMapIconTypesOnMapSystem();
            // The map receives the creator's list object itself, so after this call a change made
            // through either one is seen by both.
            Assert.Same(creator.mapIconTypes, map.mapIconTypes);
            creator.setMapIconTypes(3);
            Assert.Single(h.Warnings, w => w.Contains("setMapIconTypes") && w.Contains("nothing changed"));
        }
    }

    /// <summary>
    /// Each row pairs an operation's name, which the warning must contain, with a call to it. The
    /// rows assume a fresh building with one floor and one part and no triggers, corners or labels,
    /// which is why even index 0 is out of range for those lists.
    /// </summary>
    public static TheoryData<string, Action<mapCreator, mapTileBuilder>> OutOfRange => new()
    {
        { "removeFloor", (c, _) => c.removeFloor(0, 4) },
        { "removeBuilding", (c, _) => c.removeBuilding(2) },
        { "removeTriggerToChangeFloor", (c, _) => c.removeTriggerToChangeFloor(0, 0, 0) },
        { "removeTriggerToChangeBuilding", (c, _) => c.removeTriggerToChangeBuilding(0, -1) },
        { "enableOrDisableFloorPart", (c, _) => c.enableOrDisableFloorPart(false, 0, 0, 3) },
        { "removeVertex", (_, p) => p.removeVertex(0) },
        { "addNewVertex", (_, p) => p.addNewVertex(2) },
        { "removeEventTrigger", (_, p) => p.removeEventTrigger(1) },
        { "removeTextMesh", (_, p) => p.removeTextMesh(0) },
    };

    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void Operations_with_an_index_out_of_range_are_named_and_change_nothing(string operation, Action<mapCreator, mapTileBuilder> call)
    {
        var (h, creator) = Empty();
        using (h)
        {
            creator.addNewBuilding();
            mapTileBuilder part = creator.buildingList[0].buildingFloorsList[0].mapTileBuilderList[0];
            // The only child of the creator is the building, so this counts what hangs directly
            // under it. An operation that made a helper parent there before refusing would change
            // the number.
            int children = creator.Transform.GetChild(0).ChildCount;
            call(creator, part);
            // Exactly one warning may name the operation, so a call that reports the same refusal
            // twice fails as well.
            Assert.Single(h.Warnings, w => w.Contains(operation) && w.Contains("nothing changed"));
            Assert.Single(creator.buildingList);
            Assert.Single(creator.buildingList[0].buildingFloorsList);
            Assert.True(EngineObject.IsAlive(part.Entity) && part.mapPartEnabled);
            Assert.Empty(part.verticesPosition);
            Assert.Equal(children, creator.Transform.GetChild(0).ChildCount);
        }
    }
}
