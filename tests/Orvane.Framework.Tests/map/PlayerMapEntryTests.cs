/*
 * Checks how a player map keeps its object entries: adding, renewing, labelling, hiding and
 * removing them, with their icons. Setup returns a started rig and a map whose window, label and
 * icon templates are ready, and the test disposes the rig. Add shortens addMapObject to the
 * arguments that vary here. Destruction shows after a step of the rig, so tests step before they
 * check that something is gone.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.UI;
using Orvane.Map;

namespace Orvane.Framework.Tests.Map;

/// <summary>A player map with a map window and icon types "Chest" (two templates), "Mark" and "Bare" (no template).</summary>
public sealed class PlayerMapEntryTests
{
    static (MapRig Rig, mapSystem Map) Setup()
    {
        var rig = new MapRig(floors: 2, partsPerFloor: 1);
        rig.Floors[1].Transform.Position = new Vector3(0f, 4f, 0f);
        rig.Creator.buildingList[0].isCurrentMap = true;
        mapSystem map = rig.Player("Walker");
        map.mapWindow = rig.H.Create("Map Window").UseTransform<RectTransform>();
        Entity Template(string name)
        {
            RectTransform t = rig.H.Create(name).UseTransform<RectTransform>();
            t.Entity.SetActive(false);
            return t.Entity;
        }
        Entity label = Template("Label");
        label.AddComponent<Text>();
        map.mapObjectTextIcon = label;
        rig.Creator.mapIconTypes.Add(new mapIconType { typeName = "Chest", icon = Template("Chest Icon A") });
        rig.Creator.mapIconTypes.Add(new mapIconType { typeName = "Chest", icon = Template("Chest Icon B") });
        rig.Creator.mapIconTypes.Add(new mapIconType { typeName = "Mark", icon = Template("Mark Icon") });
        rig.Creator.mapIconTypes.Add(new mapIconType { typeName = "Bare" });
        // The map's entity is switched on after its window, label and icon types are in place, so
        // its start-up finds them.
        map.Entity.SetActive(true);
        map.searchBuildingList();
        rig.Start();
        return (rig, map);
    }

    static void Add(mapSystem map, Entity obj, string type, Vector3 offset = default, int buildingIndex = 0) =>
        map.addMapObject(false, false, false, obj, type, offset, 7, 0, buildingIndex, 0f, false, false, false, false, null, 0f);

    [Fact]
    public void A_map_without_its_panel_records_no_entry_and_makes_no_icon()
    {
        var (rig, map) = Setup();
        using (rig)
        {
            map.mainMapUISystem = null;
            // The map keeps a flag beside the panel reference, so both are cleared to put it in
            // the state of having no panel.
            map.mainMapUISystemAssigned = false;
            Add(map, rig.H.Create("Chest"), "Chest");
            Assert.Empty(map.mapObjects);
            Assert.Equal(0, map.mapWindow!.ChildCount);
        }
    }

    [Fact]
    public void A_second_registration_renews_the_entry_with_a_new_icon_and_keeps_the_first_fields()
    {
        var (rig, map) = Setup();
        using (rig)
        {
            Entity chest = rig.H.Create("Chest");
            // Height 3.9 is 0.1 from the second floor at 4, which is why the entry ends up with
            // floor index 1.
            chest.Transform.Position = new Vector3(0f, 3.9f, 0f);
            Add(map, chest, "Chest", new Vector3(1f, 0f, 0f));
            Entity firstIcon = map.mapObjects[0].mapIcon!.Entity;
            // Registers the same entity with another offset. The entry must keep the first offset
            // of 1 and drop the 9, while its icon is made anew.
            Add(map, chest, "Chest", new Vector3(9f, 0f, 0f));
            rig.H.Step();
            mapSystem.mapObjectInfo entry = Assert.Single(map.mapObjects);
            // The variable still holds its reference, so this can be true only because the
            // engine's == treats a destroyed entity as null. Assert.Null would look at the bare
            // reference and fail.
            Assert.True(firstIcon == null);
            Assert.Equal(new Vector3(1f, 0f, 0f), entry.offset);
            // Two types of one name make two icons; the last made is the entry's.
            Assert.Equal("Chest Icon B (Chest)", entry.mapIcon!.Entity.Name);
            Assert.Equal(1, entry.floorIndex);
            Assert.True(entry.hasFloorAssigned);
        }
    }

    [Fact]
    public void A_name_of_two_words_shows_on_two_lines_and_a_type_without_its_template_is_named_once()
    {
        var (rig, map) = Setup();
        using (rig)
        {
            map.useTextInIcons = true;
            Entity crate = rig.H.Create("Supply Crate");
            // The label's text comes from this component's mapObjectName, and the space between
            // the two words turns into a line break.
            var info = crate.AddComponent<mapObjectInformation>();
            info.mapObjectName = "Supply Crate";
            Add(map, crate, "Chest");
            Text label = map.mapObjects[0].textName!.Entity.GetComponent<Text>()!;
            Assert.Equal("Supply\nCrate", label.Value);
            Assert.False(label.RaycastTarget);
            Add(map, rig.H.Create("One"), "Bare");
            Add(map, rig.H.Create("Two"), "Bare");
            Assert.Single(rig.H.Warnings, w => w.Contains("'Bare'") && w.Contains("'Walker'"));
            // The entries without a template are still recorded, just with no icon, so the count
            // is the crate plus the two bare ones.
            Assert.Equal(3, map.mapObjects.Count);
            Assert.True(map.mapObjects[2].mapIcon == null);
        }
    }

    [Fact]
    public void Removing_a_mark_destroys_its_object_and_removing_an_entry_destroys_its_icon()
    {
        var (rig, map) = Setup();
        using (rig)
        {
            Entity mark = rig.H.Create("Mark 1"), chest = rig.H.Create("Chest");
            Add(map, mark, "Mark");
            Add(map, chest, "Chest");
            Entity icon = map.mapObjects[1].mapIcon!.Entity;
            // Both calls pass the same flag, so the type alone makes the difference: the "Mark"
            // entity is destroyed with its entry, while the chest outlives its entry and loses
            // just the icon.
            map.removeMapObject(mark, false);
            map.removeMapObject(chest, false);
            rig.H.Step();
            Assert.Empty(map.mapObjects);
            Assert.True(mark == null);
            Assert.True(chest != null);
            Assert.True(icon == null);
        }
    }

    [Fact]
    public void Switching_a_type_on_leaves_unrevealed_entries_hidden_and_switching_it_off_hides_all()
    {
        var (rig, map) = Setup();
        using (rig)
        {
            Add(map, rig.H.Create("A"), "Chest");
            Add(map, rig.H.Create("B"), "Chest");
            // Marks the second entry as lying on a part not yet revealed. Switching its type back
            // on must respect this, so it ends hidden while the first entry shows.
            map.mapObjects[1].mapPartOwnerFound = false;
            map.enableOrDisableMapIconTypeByName(false, "Chest");
            Assert.All(map.mapObjects, e => Assert.False(e.isActivated));
            map.enableOrDisableMapIconTypeByName(true, "Chest");
            Assert.Equal([true, false], map.mapObjects.Select(e => e.isActivated));
        }
    }
}
