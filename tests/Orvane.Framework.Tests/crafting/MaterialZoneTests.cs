/*
 * Drives a materialsZoneSystem through direct calls to its public methods and checks the stock,
 * flags, counters, events and warnings it leaves behind. ZoneRoom builds a configured zone in an
 * item shelf's world and steps that world once before a test touches it. An extraction shows up in
 * two places, the amounts in materialZoneInfoList and the pickups in the scene, so tests compare
 * both. The tests about a missing or registry-placed item database use a bare CoreWorld instead,
 * because the shelf would bring its own setup. Refill time is passed in by hand through
 * stepRefill, so nothing waits on a clock.
 */
using System.Numerics;
using Orvane.Crafting;
using Orvane.Engine;
using Orvane.Framework.Tests.Inventory;
using Orvane.Inventory;
using Orvane.Pickups;

namespace Orvane.Framework.Tests.Crafting;

/// <summary>A material zone on the item shelf's world: its materials by item name, extracted from outside as pickups.</summary>
public class MaterialZoneTests
{
    /// <summary>
    /// Owns the shelf and, through it, the world the zone lives in, so a test must dispose the room
    /// and not the zone.
    /// </summary>
    sealed class ZoneRoom : IDisposable
    {
        public readonly ItemShelf Shelf = new();
        public readonly materialsZoneSystem Zone;

        /// <summary>
        /// The amount given for a material becomes both its stock and its maximum, so a zone starts
        /// filled to its limit and a refill returns it to that same number.
        /// </summary>
        public ZoneRoom(int extractionAmount, params (string Name, int Amount, bool Infinite)[] materials)
        {
            // Settings and materials are filled in inside the callback, ahead of the Step below,
            // so the zone has its full list when the world first runs here.
            Zone = Shelf.World.Add<materialsZoneSystem>("Ore Rock", zone =>
            {
                zone.materialExtractionAmount = extractionAmount;
                zone.maxRadiusToInstantiate = 0f;
                foreach (var (name, amount, infinite) in materials)
                    zone.materialZoneInfoList.Add(new materialsZoneSystem.materialZoneInfo { materialName = name, materialAmount = amount, maxMaterialAmount = amount, useInfiniteMaterialAmount = infinite });
            });
            Shelf.World.Step();
        }

        /// <summary>
        /// A fresh array in list order, which is the order of the constructor's arguments; read it
        /// again after an extraction, since an earlier result does not change.
        /// </summary>
        public int[] Amounts => Zone.materialZoneInfoList.Select(m => m.materialAmount).ToArray();

        /// <summary>The pickups spawned so far, as "name amount".</summary>
        public string[] Spawned => Shelf.World.Scene.FindObjectsOfType<pickUpObject>().Where(p => p.Entity.Transform.Parent == null)
            .Select(p => p.Entity.Name.Replace(" (inventory)", "", StringComparison.Ordinal) + " " + p.amount).Order().ToArray();

        public void Dispose() => Shelf.Dispose();
    }

    [Fact]
    public void An_extraction_beyond_the_stock_gives_the_whole_amount_leaves_it_negative_and_the_next_finds_the_zone_empty()
    {
        // Bandage goes from 3 to 3 - 5 = -2 while the pickup still carries 5, and Medkit at 0 is
        // passed over, so it neither falls nor spawns.
        using var room = new ZoneRoom(5, ("Bandage", 3, false), ("Medkit", 0, false));
        room.Zone.checkMaterialZoneToExtractExternally();
        Assert.Equal([-2, 0], room.Amounts);
        Assert.Equal(["Bandage 5"], room.Spawned);
        // Using up the stock does not mark the zone empty by itself; the mark comes with the next
        // call, which finds nothing above 0.
        Assert.False(room.Zone.materialsZoneEmpty);
        room.Zone.checkMaterialZoneToExtractExternally();
        Assert.Equal((true, false), (room.Zone.materialsZoneEmpty, room.Zone.materialsZoneEnabled));
        Assert.Single(room.Spawned);
        // Empty, it gives nothing more.
        room.Zone.checkMaterialZoneToExtractExternally();
        // Three calls were made and the counter stands at 2, so it is not a plain tally of calls.
        Assert.Equal(2, room.Zone.externalExtractions);
    }

    [Theory]
    // custom amount on, custom amount → the material after one extraction, the spawned pickup
    [InlineData(false, 0, 1, "Bandage 2")]
    [InlineData(true, 4, 1, "Bandage 4")]
    public void An_infinite_material_is_held_at_1_and_gives_its_amount_each_time(bool custom, int customAmount, int after, string spawned)
    {
        // The stock starts at 50, far from both 1 and the extraction amount, so a result of 1 can
        // only come from the infinite rule and not from subtraction.
        using var room = new ZoneRoom(2, ("Bandage", 50, true));
        room.Zone.materialZoneInfoList[0].useCustomMaterialExtractionAmount = custom;
        room.Zone.materialZoneInfoList[0].customMaterialExtractionAmount = customAmount;
        // Repeating it shows that a held stock of 1 still yields the full 2, or the custom 4, on
        // later rounds and never empties the zone.
        for (int i = 0; i < 3; i++) room.Zone.checkMaterialZoneToExtractExternally();
        Assert.Equal([after], room.Amounts);
        Assert.Equal([spawned, spawned, spawned], room.Spawned);
        Assert.False(room.Zone.materialsZoneEmpty);
    }

    [Theory]
    // calls (true = a station starts) → stations counted, in process
    [InlineData(new[] { true, true, false }, 1, true)]
    [InlineData(new[] { true, true, false, false }, 0, false)]
    [InlineData(new[] { false }, 0, false)]
    [InlineData(new[] { false, true }, 1, true)]
    public void Stations_in_process_are_counted_and_a_stop_without_a_start_stays_at_0(bool[] calls, int stations, bool inProcess)
    {
        // The last row is the telling one: a stop at 0 followed by a start must give 1, whereas a
        // counter allowed to reach -1 would end at 0.
        using var room = new ZoneRoom(1, ("Bandage", 7, false));
        foreach (bool call in calls) room.Zone.setMaterialsZoneExtractionInProcessState(call);
        Assert.Equal((stations, inProcess), (room.Zone.materialExtractionStationsActive, room.Zone.materialsZoneExtractionInProcess));
        // The first start takes the zone out of its full state and counts what remains.
        Assert.Equal(!calls.Contains(true), room.Zone.materialsZoneFull);
        // 7 is the whole Bandage stock; without a start nothing has been counted, so the field is
        // still 0.
        Assert.Equal(calls.Contains(true) ? 7 : 0, room.Zone.remainMaterialsAmount);
    }

    [Fact]
    public void An_emptied_zone_refills_after_its_delay_in_real_time_also_while_the_game_is_paused()
    {
        // Stock and extraction amount are both 3, so the first call brings the stock to exactly 0
        // and the second finds the zone empty and begins the refill delay.
        using var room = new ZoneRoom(3, ("Bandage", 3, false));
        var events = new List<string>();
        room.Zone.useEventOnZoneEmpty = room.Zone.useEventOnZoneRefilled = true;
        room.Zone.eventOnZoneEmpty.AddListener(() => events.Add("empty"));
        room.Zone.eventOnZoneRefilled.AddListener(() => events.Add("refilled"));
        room.Zone.refillMaterialsZoneAfterDelayOnEmpty = true;
        room.Zone.delayToRefillMaterialsOnEmpty = 10f;
        room.Zone.checkMaterialZoneToExtractExternally();
        room.Zone.checkMaterialZoneToExtractExternally();
        Assert.Equal((true, false, true), (room.Zone.materialsZoneEmpty, room.Zone.materialsZoneEnabled, room.Zone.refillInProcess));
        // The time scale is static and shared with other tests, so it is saved here and put back
        // in the finally block even when an assertion fails.
        float scale = Time.TimeScale;
        Time.TimeScale = 0f;
        try
        {
            // 9.9 stays just short of the delay of 10, and the further 0.2 brings the total to
            // 10.1, which shows that elapsed time adds up across calls.
            room.Zone.stepRefill(9.9f);
            Assert.True(room.Zone.materialsZoneEmpty);
            room.Zone.stepRefill(0.2f);
        }
        finally
        {
            Time.TimeScale = scale;
        }
        Assert.Equal((false, true, true, false), (room.Zone.materialsZoneEmpty, room.Zone.materialsZoneEnabled, room.Zone.materialsZoneFull, room.Zone.refillInProcess));
        Assert.Equal([3], room.Amounts);
        // One entry of each, in this order, also proves that the two extraction calls did not
        // raise the empty event twice.
        Assert.Equal(["empty", "refilled"], events);
    }

    [Fact]
    public void A_material_naming_no_item_warns_naming_the_zone_and_an_amount_of_0_takes_nothing()
    {
        using var room = new ZoneRoom(2, ("Unobtainium", 4, false), ("Bandage", 4, false));
        // Custom extraction is switched on without setting its amount, which is how Bandage comes
        // to ask for 0.
        room.Zone.materialZoneInfoList[1].useCustomMaterialExtractionAmount = true;
        room.Zone.checkMaterialZoneToExtractExternally();
        // Unobtainium still falls from 4 to 2 although no pickup can be made for it, while Bandage
        // keeps its 4.
        Assert.Equal([2, 4], room.Amounts);
        Assert.Empty(room.Spawned);
        Assert.Contains(room.Shelf.World.Warnings, w => w.Contains("Ore Rock") && w.Contains("not found Unobtainium"));
        Assert.Contains(room.Shelf.World.Warnings, w => w.Contains("Ore Rock") && w.Contains("extracts 0 Bandage"));
    }

    [Fact]
    public void Without_an_item_database_the_amounts_fall_and_nothing_spawns()
    {
        // No shelf is created here, so the zone has no inventoryListManager to locate.
        using var world = new Orvane.Framework.Tests.Core.CoreWorld();
        materialsZoneSystem zone = world.Add<materialsZoneSystem>("Bare Rock", z =>
        {
            z.materialExtractionAmount = 2;
            z.materialZoneInfoList.Add(new materialsZoneSystem.materialZoneInfo { materialName = "Bandage", materialAmount = 3, maxMaterialAmount = 3 });
        });
        world.Step();
        zone.checkMaterialZoneToExtractExternally();
        // The stock drops from 3 to 1 as usual: a missing database stops the spawning, not the
        // counting.
        Assert.Equal(1, zone.materialZoneInfoList[0].materialAmount);
        Assert.Empty(world.Scene.FindObjectsOfType<pickUpObject>());
        Assert.False(zone.mainInventoryManagerLocated);
    }

    [Fact]
    public void Zone_and_station_find_the_item_database_the_manager_registry_places()
    {
        using var world = new Orvane.Framework.Tests.Core.CoreWorld();
        // The template is only handed to the registry under the manager's own name; neither the
        // zone nor the station is given a reference to it.
        Orvane.Framework.Tests.Core.CoreWorld.Prototype<inventoryListManager>("Inventory Database Prefab", out Entity template);
        world.Add<Orvane.Core.mainManagerAdministrator>("Main Manager Administrator", r => r.mainManagerInfoList.Add(
            new Orvane.Core.mainManagerInfo { Name = inventoryListManager.mainManagerName, mainManagerPrefab = template }));
        materialsZoneSystem zone = world.Add<materialsZoneSystem>("Bare Rock");
        materialExtractionStationSystem station = world.Add<materialExtractionStationSystem>("Drill");

        // The zone asks first and the station second, so the Same check below shows that the
        // second lookup reuses the manager the first one got.
        zone.checkGetMainInventoryManager();
        station.checkGetMainInventoryManager();

        Assert.True(zone.mainInventoryManagerLocated);
        Assert.True(station.mainInventoryManagerLocated);
        Assert.Same(zone.mainInventoryListManager, station.mainInventoryListManager);
        Assert.Equal("Inventory Database Prefab", zone.mainInventoryListManager!.Entity.Name);
    }

    [Fact]
    public void Setting_the_zone_full_refills_it_at_once()
    {
        using var room = new ZoneRoom(3, ("Bandage", 5, false));
        room.Zone.checkMaterialZoneToExtractExternally();
        // Passing false leaves the stock at 5 - 3 = 2; only the call with true restores it to the
        // maximum of 5.
        room.Zone.setMaterialsZoneFullState(false);
        Assert.Equal([2], room.Amounts);
        room.Zone.setMaterialsZoneFullState(true);
        Assert.Equal([5], room.Amounts);
        Assert.Equal((true, true), (room.Zone.materialsZoneFull, room.Zone.materialsZoneEnabled));
    }
}
