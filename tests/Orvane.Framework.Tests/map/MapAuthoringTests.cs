using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Testing;
using Orvane.Map;

namespace Orvane.Framework.Tests.Map;

public sealed class MapAuthoringTests
{
    static (SceneHarness H, mapCreator Creator) Empty()
    {
        var h = new SceneHarness();
        var creator = h.Create("Map Creator").AddComponent<mapCreator>();
        h.Step();
        return (h, creator);
    }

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
            Assert.Equal((0, 0, 0), (floor.mapTileBuilderList[0].mapPartBuildingIndex, floor.mapTileBuilderList[0].mapPartFloorIndex, floor.mapTileBuilderList[0].mapPartIndex));
            creator.addNewFloor(0);
            Assert.Equal(("Floor-001", 1), (building.buildingFloorsList[1].floor!.Name, building.buildingFloorsList[1].floorNumber));
        }
    }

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
            Assert.True(floor.mapPartsList[1] == third);
        }
    }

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
            creator.addNewFloor(building == 0 ? 7 : building);
            Assert.Single(creator.buildingList[0].buildingFloorsList[0].mapPartsList);
            Assert.Single(creator.buildingList[0].buildingFloorsList);
            Assert.Equal(2, h.Warnings.Count(w => w.Contains("nothing changed")));
        }
    }

    [Fact]
    public void Numbering_three_icons_gives_ids_1_2_3_and_leaves_the_counter_at_4()
    {
        var (h, creator) = Empty();
        using (h)
        {
            var icons = new[] { "A", "B", "C" }.Select(n => { Entity e = h.Create(n); e.SetActive(false); return e.AddComponent<mapObjectInformation>(); }).ToArray();
            foreach (var icon in icons) icon.Entity.SetActive(true);
            creator.setMapObjectInformationID();
            Assert.Equal([1, 2, 3], icons.Select(i => i.ID).Order());
            Assert.Equal(4, creator.lastMapObjectInformationIDAssigned);
        }
    }
}
