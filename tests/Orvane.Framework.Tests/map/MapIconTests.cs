/*
 * Follows the life of a map icon from the object's side: registration with the maps, the ID it
 * receives, hiding and revealing with its map part, and removal. The tests place
 * `mapObjectInformation` components with `MapRig`, start the scene and look the entries up in the
 * player's map by entity. Some behaviour is delayed or happens during a frame, so a step often has
 * to run between an action and its check. `addMapObjectInformation` is used where an icon is added
 * while the scene is already running.
 */
using Orvane.Engine;
using Orvane.Map;
using Orvane.Progression;

namespace Orvane.Framework.Tests.Map;

public sealed class MapIconTests
{
    [Fact]
    public void An_icon_in_a_hidden_part_hides_0_01_s_after_start_and_shows_when_the_part_is_revealed_others_untouched()
    {
        using var rig = new MapRig(partsPerFloor: 2, floorEnabled: false);
        mapSystem map = rig.Player("Player");
        // None of them numbered: each takes its own ID.
        mapObjectInformation inFirst = rig.Icon("In part 1", partIndex: 0), inSecond = rig.Icon("In part 2", partIndex: 1), outside = rig.Icon("Outside");
        rig.Start();
        Assert.Equal(3, map.mapObjects.Count);
        Assert.Equal(3, map.mapObjects.Select(e => e.ID).Distinct().Count());
        Assert.DoesNotContain(map.mapObjects, e => e.ID == 0);
        // Right after the start even the icons in hidden parts are active, because the hiding
        // waits for a short delay.
        Assert.True(map.mapObjects.All(e => e.isActivated));

        // 0.05 s is comfortably past the delay of 0.01 s.
        rig.H.StepSeconds(0.05f);
        Assert.False(map.getMapObjectInfo(inFirst.Entity)!.isActivated);
        Assert.False(map.getMapObjectInfo(inSecond.Entity)!.isActivated);
        Assert.True(map.getMapObjectInfo(outside.Entity)!.isActivated);
        Assert.Equal(-1, outside.mapPartIndex);

        // Only the first part is revealed, so the icon in the second must remain hidden.
        rig.Part(0, 0).enableMapPart();
        Assert.True(map.getMapObjectInfo(inFirst.Entity)!.isActivated);
        Assert.False(map.getMapObjectInfo(inSecond.Entity)!.isActivated);
    }

    [Fact]
    public void The_first_run_time_icon_after_n_numbered_objects_gets_n_plus_2()
    {
        using var rig = new MapRig();
        rig.Player("Player");
        for (int i = 1; i <= 3; i++) rig.Icon("Numbered " + i, id: i);
        // For n = 3 the counter stands at n + 1 = 4. A run-time icon takes the next value, 5, and
        // leaves the counter there.
        rig.Creator.setlastMapObjectInformationIDAssignedValue(4);
        rig.Start();

        Entity crate = rig.H.Create("Crate");
        var adder = crate.AddComponent<addMapObjectInformation>();
        adder.addMapIcon = true;
        adder.mapObjectName = "Loot";
        adder.activateMapObject();
        mapObjectInformation info = crate.GetComponent<mapObjectInformation>()!;
        Assert.Equal(5, info.ID);
        Assert.Equal("Loot", info.getMapObjectName());
        Assert.Equal(5, rig.Creator.lastMapObjectInformationIDAssigned);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_run_time_icon_on_an_entity_that_has_one_reuses_it_and_registers_again_only_when_asked(bool callCreate, bool listedAgain)
    {
        using var rig = new MapRig();
        mapSystem map = rig.Player("Player");
        mapObjectInformation crate = rig.Icon("Crate");
        // Lets the component outlive `removeMapObject`, so that the adder finds one to reuse.
        crate.removeComponentWhenObjectiveReached = false;
        rig.Start();
        Assert.NotNull(map.getMapObjectInfo(crate.Entity));
        // Leaves the crate unlisted, so a later entry in the map can only come from the adder.
        crate.removeMapObject();
        Assert.Null(map.getMapObjectInfo(crate.Entity));

        var adder = crate.Entity.AddComponent<addMapObjectInformation>();
        adder.addMapIcon = true;
        adder.mapObjectName = "Loot";
        adder.callCreateMapIconInfoIfComponentExists = callCreate;
        adder.activateMapObject();
        rig.H.Step();
        // Reuse means the entity still has a single component, now renamed; whether it is listed
        // again depends on `callCreateMapIconInfoIfComponentExists`.
        Assert.Single(crate.Entity.GetComponents<mapObjectInformation>());
        Assert.True(adder.componentAlreadyExists && adder.mapObjectInformationManager == crate);
        Assert.Equal("Loot", crate.getMapObjectName());
        Assert.Equal(listedAgain, map.getMapObjectInfo(crate.Entity) is not null);
    }

    [Fact]
    public void An_objective_gets_a_marker_of_its_type_and_a_map_icon_no_operation_by_id_reaches()
    {
        using var rig = new MapRig();
        mapSystem map = rig.Player("Player");
        var registry = rig.H.Create("Screen Objectives Manager").AddComponent<screenObjectivesSystem>();
        registry.objectiveIconList.Add(new screenObjectivesSystem.objectiveIconElement { name = "Chest" });
        // Given a part and an ID on purpose: as an objective it must have both replaced by -1 in
        // the map's entry.
        mapObjectInformation goal = rig.Icon("Goal", partIndex: 0, id: 7);
        goal.disableWhenPlayerHasReached = true;
        mapObjectInformation plain = rig.Icon("Plain");
        rig.Start();

        mapSystem.mapObjectInfo entry = map.getMapObjectInfo(goal.Entity)!;
        // With -1 in both places, an operation that looks for an ID or a part index does not match
        // this entry, so hiding a part leaves the objective visible.
        Assert.Equal(-1, entry.ID);
        Assert.Equal(-1, entry.mapPartIndex);
        Assert.Equal(1, registry.countObjectivesOf(goal.Entity));
        Assert.Equal(0, registry.countObjectivesOf(plain.Entity));

        // Removal clears markers of the entity even when registration gave it none.
        registry.addElementToScreenObjectiveList(plain.Entity, true, 5f, true, true, false, "Chest", false, default, false, 0f);
        // This object is no objective and got its marker by hand, so its removal must clear
        // markers by entity without asking how they came about.
        plain.removeMapObject();
        goal.removeMapObject();
        Assert.Equal(0, registry.countObjectivesOf(plain.Entity));
        Assert.Equal(0, registry.countObjectivesOf(goal.Entity));
        Assert.Empty(map.mapObjects);
        Assert.True(goal.mapObjectRemoved);
    }

    [Fact]
    public void An_object_without_a_type_warns_and_shows_nowhere()
    {
        using var rig = new MapRig();
        mapSystem map = rig.Player("Player");
        mapObjectInformation crate = rig.Icon("Crate");
        // Cleared before the start, since the type is checked when the object registers.
        crate.typeName = string.Empty;
        rig.Start();
        Assert.Empty(map.mapObjects);
        Assert.Equal(["WARNING: map object information not properly configured in object Crate"], rig.H.Warnings);
    }

    [Fact]
    public void An_icon_naming_no_map_part_warns_once_and_stays_shown()
    {
        using var rig = new MapRig(partsPerFloor: 2, floorEnabled: false);
        mapSystem map = rig.Player("Player");
        // The floor has two parts, so index 5 points past the end of the list.
        mapObjectInformation lost = rig.Icon("Lost", partIndex: 5);
        rig.Start();
        // No warning yet: the part is looked up only in the delayed check, which also explains why
        // the icon is already listed when the warning comes.
        Assert.Empty(rig.H.Warnings);
        rig.H.StepSeconds(0.05f);
        Assert.True(map.getMapObjectInfo(lost.Entity)!.isActivated);
        Assert.Equal(["WARNING: map object information not properly configured in object Lost"], rig.H.Warnings);
    }

    /// <summary>
    /// A time scale of 0 stands for the paused game, in which the destroyed object leaves its entry
    /// in the map.
    /// </summary>
    [Theory]
    [InlineData(1f, true)]
    [InlineData(0f, false)]
    public void A_destroyed_object_takes_its_icon_along_unless_the_game_is_paused(float timeScale, bool removed)
    {
        using var rig = new MapRig();
        mapSystem map = rig.Player("Player");
        mapObjectInformation chest = rig.Icon("Chest");
        rig.Start();
        rig.H.Clock.TimeScale = timeScale;
        EngineObject.Destroy(chest.Entity);
        // The step lets the destruction take effect before the entries are counted.
        rig.H.Step();
        Assert.Equal(removed ? 0 : 1, map.mapObjects.Count);
    }

    [Fact]
    public void A_path_element_takes_the_path_type()
    {
        using var rig = new MapRig();
        mapObjectInformation point = rig.Icon("Way Point");
        // One argument is true, yet two flags end up on: `showMapWindowIcon` and also `showGizmo`.
        point.setPathElementInfo(false, true, false);
        Assert.Equal(mapObjectInformation.pathElementTypeName, point.typeName);
        Assert.True(point.showMapWindowIcon && !point.showOffScreenIcon && !point.showDistance && point.showGizmo);
    }

    [Fact]
    public void A_map_that_joins_after_the_objects_started_gets_their_latest_icons_and_none_of_the_removed_ones()
    {
        using var rig = new MapRig();
        mapObjectInformation door = rig.Icon("Door"), gone = rig.Icon("Gone");
        rig.Start();
        rig.H.Step();
        // Registers the door again under another type after the start. The late map must receive
        // this type and not the one the door began with.
        door.addMapObject("Unlocked Door");
        gone.removeMapObject();

        Entity player = rig.H.Create("Late Player");
        player.Tag = "Player";
        Entity pause = rig.H.Create("Late Pause Manager");
        // The entity stays inactive to the end, so the map joins only through the explicit call
        // below.
        pause.SetActive(false);
        var map = pause.AddComponent<mapSystem>();
        (map.player, map.mapCreatorManager) = (player, rig.Creator);
        map.mainMapUISystem = rig.H.Create("Late Map Panel").AddComponent<Orvane.UI.mapUISystem>();
        map.mainMapUISystemAssigned = true;
        map.checkMapSystemAddedOnMapCreator();

        Assert.Single(map.mapObjects);
        Assert.True(map.mapObjects[0].mapObject == door.Entity);
        Assert.Equal("Unlocked Door", map.mapObjects[0].typeName);
        // Joining again adds nothing twice.
        map.checkMapSystemAddedOnMapCreator();
        Assert.Single(map.mapObjects);
    }
}
