/*
 * Checks how `searchBuildingList` fills a player's map from the creator's building list. The first
 * test sets up the creator, a joined map and a stale entry, runs the copy once, then reads the
 * result from both sides: the map's own list and the creator's register of maps. The second test
 * runs the same call in a scene that has no creator.
 */
using Orvane.Engine;
using Orvane.Engine.Testing;
using Orvane.Map;

namespace Orvane.Framework.Tests.Map;

/// <summary>A player's map copying the creator's buildings and floors.</summary>
public sealed class MapBuildingCopyTests
{
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(1, 1)]
    public void The_copy_takes_every_building_and_floor_and_the_building_marked_current(int marked, int current)
    {
        using var rig = new MapRig(floors: 2);
        Entity annexFloor = rig.H.Create("Annex Floor");
        rig.Creator.buildingList.Add(new mapCreator.buildingInfo { Name = "Annex", isInterior = true,
            buildingFloorsList = { new mapCreator.floorInfo { Name = "Annex Ground", floorNumber = 3, floor = annexFloor } } });
        // With -1 no building is marked, and the copy must fall back to index 0.
        if (marked >= 0) rig.Creator.buildingList[marked].isCurrentMap = true;
        mapSystem map = rig.Player("Walker");
        map.buildingList.Add(new mapCreator.buildingInfo { Name = "Stale" });
        // Emptied so that the single entry asserted at the end can only come from
        // `searchBuildingList` registering the map again.
        rig.Creator.mapSystemInfoList.Clear();

        map.searchBuildingList();

        Assert.Equal(new[] { "Town", "Annex" }, map.buildingList.Select(b => b.Name));
        Assert.Equal(new[] { "Floor-001", "Floor-002" }, map.buildingList[0].buildingFloorsList.Select(f => f.Name));
        // The floor records are copied, but the scene entity they point to stays shared.
        Assert.Same(rig.Floors[1], map.buildingList[0].buildingFloorsList[1].floor);
        Assert.Equal(3, map.buildingList[1].buildingFloorsList[0].floorNumber);
        Assert.True(map.buildingList[1].isInterior);
        // A copy, not the creator's own records.
        Assert.NotSame(rig.Creator.buildingList[0], map.buildingList[0]);
        Assert.Equal(current, map.currentBuildingIndex);
        Assert.Same(map.buildingList[current].buildingFloorsList, map.floors);
        Assert.Same(map, Assert.Single(rig.Creator.mapSystemInfoList).mainMapSystem);
    }

    [Fact]
    public void Without_a_map_creator_the_copy_warns_and_keeps_what_it_had()
    {
        using var h = new SceneHarness();
        var map = h.Create<mapSystem>("Map");
        map.buildingList.Add(new mapCreator.buildingInfo { Name = "Kept" });
        map.searchBuildingList();
        Assert.Contains(mapSystem.noMapCreatorWarning, h.Warnings);
        Assert.Equal("Kept", Assert.Single(map.buildingList).Name);
    }
}
