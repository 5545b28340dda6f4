/*
 * Checks how mapZoneUnlocker's own building, floor and part lists decide which parts of the map
 * get enabled. The tests build a MapRig, add a player and start the rig before they create the
 * unlocker, whose lists are then filled by searchBuildingList or by hand. Ticks are set on the
 * unlocker's copy, and unlockMapZone carries them over to the rig's parts, where the outcome is
 * read.
 */
using Orvane.Map;

namespace Orvane.Framework.Tests.Map;

public sealed class MapZoneUnlockerTests
{
    /// <summary>
    /// Both ends round to the nearest whole number, with halves going to the even one, and the end
    /// itself is left out. So 1.5 to 3.5 becomes 2 up to 4 and ticks parts 2 and 3, while 1 to 2.5
    /// ends at 2 and ticks part 1 alone. A start beyond the end ticks nothing.
    /// </summary>
    [Theory]
    [InlineData(1f, 3f, new[] { 1, 2 })]
    [InlineData(1f, 2.5f, new[] { 1 })]
    [InlineData(0.5f, 2f, new[] { 0, 1 })]
    [InlineData(1.5f, 3.5f, new[] { 2, 3 })]
    [InlineData(3f, 1f, new int[0])]
    public void A_range_ticks_the_parts_from_its_start_up_to_before_its_end_halves_to_even(float from, float to, int[] ticked)
    {
        using var rig = new MapRig(partsPerFloor: 5);
        rig.Player("Player");
        rig.Start();
        var unlocker = rig.H.Create("Found Map").AddComponent<mapZoneUnlocker>();
        unlocker.searchBuildingList();
        // Ticks the floor's parts first, so the final check also shows that the range call clears
        // the ticks outside its range.
        unlocker.enableOrDisableAllFloorParts(true, 0, 0);
        unlocker.initialIndex = from;
        unlocker.finalIndex = to;
        unlocker.enableOrDisableMapPartsRange(true, 0, 0);
        Assert.Equal(ticked, Enumerable.Range(0, 5).Where(k => unlocker.buildingList[0].buildingFloorsList[0].mapPartsList[k].mapPartEnabled));
    }

    [Fact]
    public void Unlocking_reveals_the_ticked_parts_of_enabled_floors_once()
    {
        using var rig = new MapRig(floors: 2, partsPerFloor: 3, floorEnabled: false);
        rig.Player("Player");
        rig.Start();
        var unlocker = rig.H.Create("Found Map").AddComponent<mapZoneUnlocker>();
        unlocker.searchBuildingList();
        Assert.Equal("Floor-001", unlocker.buildingList[0].buildingFloorsList[0].Name);
        // The mirror copies the creator's floors as undiscovered: only the floor switched on here reveals anything.
        unlocker.buildingList[0].buildingFloorsList[0].floorEnabled = true;
        unlocker.initialIndex = 1;
        unlocker.finalIndex = 3;
        unlocker.enableOrDisableMapPartsRange(true, 0, 0);
        // The second floor gets ticks but stays switched off in the mirror, so its parts must
        // remain hidden after the unlock.
        unlocker.enableOrDisableAllFloorParts(true, 0, 1);

        unlocker.unlockMapZone();
        Assert.Equal([false, true, true], Enumerable.Range(0, 3).Select(k => rig.Part(0, k).mapPartEnabled));
        Assert.All(Enumerable.Range(0, 3), k => Assert.False(rig.Part(1, k).mapPartEnabled));
        unlocker.unlockMapZone();
        Assert.Equal([false, true, true], Enumerable.Range(0, 3).Select(k => rig.Part(0, k).mapPartEnabled));
    }

    [Fact]
    public void A_mirror_out_of_step_with_the_creator_reveals_what_exists_and_warns_once()
    {
        using var rig = new MapRig(partsPerFloor: 2, floorEnabled: false);
        rig.Player("Player");
        rig.Start();
        var unlocker = rig.H.Create("Old Map").AddComponent<mapZoneUnlocker>();
        var floor = new mapZoneUnlocker.floorInfo { floorEnabled = true };
        for (int k = 0; k < 4; k++) floor.mapPartsList.Add(new mapZoneUnlocker.mapPartInfo { mapPartEnabled = true });
        var building = new mapZoneUnlocker.buildingInfo();
        building.buildingFloorsList.Add(floor);
        unlocker.buildingList.Add(building);
        // The same entry goes in twice: its floor holds four parts against the rig's two, and the
        // second copy has no building to match. One unlock meets both mismatches, yet a single
        // warning is expected.
        unlocker.buildingList.Add(building);

        unlocker.unlockMapZone();
        Assert.True(rig.Part(0, 0).mapPartEnabled && rig.Part(0, 1).mapPartEnabled);
        Assert.Single(rig.H.Warnings, w => w.StartsWith("WARNING: map zone unlocker 'Old Map'", StringComparison.Ordinal));
    }

    [Fact]
    public void Mirroring_a_floor_entry_without_its_part_leaves_the_entry_empty_and_says_how_to_mend_the_creator()
    {
        using var rig = new MapRig(partsPerFloor: 2);
        rig.Player("Player");
        rig.Start();
        // The hole must be made before searchBuildingList, which reads the creator's list at the
        // time of the call.
        rig.Creator.buildingList[0].buildingFloorsList[0].mapTileBuilderList[1] = null!;
        var unlocker = rig.H.Create("Found Map").AddComponent<mapZoneUnlocker>();
        unlocker.searchBuildingList();
        Assert.Null(unlocker.buildingList[0].buildingFloorsList[0].mapPartsList[1].mapTileBuilderManager);
        Assert.Single(rig.H.Warnings, w => w.EndsWith(mapZoneUnlocker.missingPartText, StringComparison.Ordinal) && w.Contains("'Found Map'"));
    }
}
