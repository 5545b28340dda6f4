/*
 * Drives `mapCreator` through scenes built by `MapRig` and checks what it does to floors,
 * registered players and map icons. The tests change the creator's lists first and call
 * `rig.Start()` after that, because the start is what builds the map parts and applies the floors'
 * enabled state. Tests that concern only the player register skip the start and call the creator
 * directly. Results are read from the creator's lists, from the players' maps and from the
 * console's warnings.
 */
using Orvane.Engine;
using Orvane.Map;

namespace Orvane.Framework.Tests.Map;

public sealed class MapCreatorTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void An_undiscovered_floor_starts_hidden_with_or_without_registered_players(int players)
    {
        using var rig = new MapRig(floors: 2, partsPerFloor: 2);
        rig.Creator.buildingList[0].buildingFloorsList[1].floorEnabled = false;
        for (int i = 0; i < players; i++) rig.Player("Player " + i);
        rig.Start();

        Assert.True(rig.Part(0, 0).mapPartEnabled && rig.Part(0, 1).mapPartEnabled);
        for (int k = 0; k < 2; k++)
        {
            Assert.False(rig.Part(1, k).mapPartEnabled);
            Assert.False(rig.Part(1, k).mapTileRenderer!.ActiveSelf);
            // Hidden parts are still built, so revealing one later has a tile to show.
            Assert.True(rig.Part(1, k).mapTileCreated);
        }
        string[] warnings = rig.H.Warnings.ToArray();
        // Zero players is tolerated but reported with exactly one warning; with players the
        // console must stay free of warnings.
        if (players == 0)
        {
            Assert.Equal(GameConsole.WarningPrefix + mapCreator.notConfiguredText, Assert.Single(warnings));
        }
        else Assert.Empty(warnings);
    }

    [Fact]
    public void Players_are_named_by_count_gone_ones_dropped_and_a_known_one_keeps_its_name_and_place()
    {
        using var rig = new MapRig();
        mapSystem first = rig.Player("A"), second = rig.Player("B");
        Entity a = first.player!, b = second.player!;
        Assert.Equal(["Player 1", "Player 2"], rig.Creator.mapSystemInfoList.Select(i => i.Name));

        mapSystem replacement = rig.Player("A again");
        Entity c = replacement.player!;
        // Names come from the count at registration, so the third player became "Player 3".
        // Registering B again then drops the dead first entry: B moves to index 0, keeps "Player
        // 2" and only swaps its map.
        EngineObject.DestroyImmediate(a);
        var newMapOfB = rig.H.Create("B's new map").AddComponent<mapSystem>();
        rig.Creator.addNewPlayer(newMapOfB, b, false);

        Assert.Equal(["Player 2", "Player 3"], rig.Creator.mapSystemInfoList.Select(i => i.Name));
        Assert.True(rig.Creator.mapSystemInfoList[0].playerGameObject == b);
        Assert.Same(newMapOfB, rig.Creator.mapSystemInfoList[0].mainMapSystem);
        Assert.True(rig.Creator.mapSystemInfoList[1].playerGameObject == c);

        // Called twice to show that the list is rebuilt, not appended to.
        rig.Creator.updateMainMapSystemList();
        rig.Creator.updateMainMapSystemList();
        Assert.Equal([newMapOfB, replacement], rig.Creator.mapSystemList);
    }

    [Fact]
    public void Two_maps_get_one_icon_each_in_registration_order_and_a_gone_map_is_skipped()
    {
        using var rig = new MapRig();
        mapSystem first = rig.Player("One"), second = rig.Player("Two"), gone = rig.Player("Gone");
        rig.Start();
        EngineObject.DestroyImmediate(gone.Entity);
        mapObjectInformation chest = rig.Icon("Chest");
        chest.canChangeBuildingAndFloor = true;
        rig.H.Step();

        Assert.Single(first.mapObjects);
        Assert.Single(second.mapObjects);
        // Each map hands the icon its record; the last map told keeps it.
        Assert.Same(second.getMapObjectInfo(chest.Entity), chest.currentMapObjectInfo);

        // Registering the same object again must leave one entry in the map, not two.
        chest.createMapIconInfo();
        Assert.Single(first.mapObjects);
        rig.Creator.removeMapObject(chest.Entity, false);
        Assert.Empty(first.mapObjects);
        Assert.Empty(second.mapObjects);
    }

    [Fact]
    public void Floor_triggers_switch_the_floors_of_their_own_building_and_tell_the_reported_players_map()
    {
        using var rig = new MapRig(floors: 3, partsPerFloor: 1);
        // Two floors share a number: they show together.
        rig.Creator.buildingList[0].buildingFloorsList[2].floorNumber = 1;
        mapSystem map = rig.Player("Walker");
        rig.Start();

        // No player has been reported yet, so the floors switch while the map's index stays at 0.
        rig.Creator.changeCurrentFloor(rig.Floors[1]);
        Assert.Equal([false, true, true], rig.Floors.Select(f => f.ActiveSelf));
        Assert.Equal(0, map.currentFloorIndex);

        rig.Creator.getPlayerGameObject(map.player!);
        rig.Creator.changeCurrentFloor(rig.Floors[0]);
        Assert.Equal([true, false, false], rig.Floors.Select(f => f.ActiveSelf));
        Assert.Equal(0, map.currentFloorIndex);
        // Index and number differ here: the floor at index 2 carries number 1, and the map must
        // record both.
        rig.Creator.changeCurrentFloor(rig.Floors[2]);
        Assert.Equal(2, map.currentFloorIndex);
        Assert.Equal(1, map.currentFloorNumber);

        // An entity that belongs to no floor leaves the map's index unchanged.
        rig.Creator.changeCurrentFloor(rig.H.Create("Not a floor"));
        Assert.Equal(2, map.currentFloorIndex);
    }

    [Fact]
    public void A_missing_part_entry_is_skipped_with_a_warning_and_the_others_build()
    {
        using var rig = new MapRig(partsPerFloor: 2);
        // The null goes in between the two real parts, so the second one moves to index 2, and the
        // message must name index 1.
        rig.Creator.buildingList[0].buildingFloorsList[0].mapTileBuilderList.Insert(1, null!);
        rig.Player("Player");
        rig.Start();
        Assert.True(rig.Part(0, 0).mapTileCreated && rig.Part(0, 2).mapTileCreated);
        // The message is written as a plain console line and does not count as a warning.
        Assert.Contains(mapCreator.missingTileBuilderText + "1" + mapCreator.missingTileBuilderEnd, rig.H.Console.Lines);
        Assert.Empty(rig.H.Warnings);
    }
}
