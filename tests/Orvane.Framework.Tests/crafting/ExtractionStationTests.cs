/*
 * Checks the extraction station against zones at known distances: which zones it finds, when each
 * is due, where the material goes and what stops the station. Quarry builds banks, zones and
 * station, then runs one second, so every test starts with the clock at 1 s. Switching on locates
 * the zones; after that the station works in the world's steps, which Seconds drives. Further
 * tests cover packing into pickups, skipped zones and the energy sources, and the last two read
 * the texts of the display that is linked to a station.
 */
using System.Numerics;
using Orvane.Crafting;
using Orvane.Engine;
using Orvane.Engine.UI;
using Orvane.Framework.Tests.Inventory;
using Orvane.Inventory;
using Orvane.Pickups;

namespace Orvane.Framework.Tests.Crafting;

/// <summary>An extraction station at the origin of the item shelf's world with a bank of its own, and zones of Bandage around it.</summary>
public class ExtractionStationTests
{
    sealed class Quarry : IDisposable
    {
        public readonly ItemShelf Shelf = new();
        public readonly inventoryBankSystem Bank, EnergyBank;
        public readonly materialExtractionStationSystem Station;
        public readonly List<materialsZoneSystem> Zones = new();

        /// <summary>
        /// Each zone lies on the x axis at its distance, gets its position in the list plus one as
        /// its ID, and gives 2 per extraction unless the station uses a general amount.
        /// </summary>
        public Quarry(Action<materialExtractionStationSystem>? setUp = null, params (float Distance, int Amount, float Rate)[] zones)
        {
            Bank = Shelf.World.Add<inventoryBankSystem>("Station Bank", b => { b.useInventoryFromThisBank = true; b.mainInventoryListManager = Shelf.Database; });
            EnergyBank = Shelf.World.Add<inventoryBankSystem>("Energy Bank", b => { b.useInventoryFromThisBank = true; b.mainInventoryListManager = Shelf.Database; });
            for (int i = 0; i < zones.Length; i++)
            {
                var (distance, amount, rate) = zones[i];
                int id = i + 1;
                Zones.Add(Shelf.World.Add<materialsZoneSystem>("Zone " + id, z =>
                {
                    z.Transform.Position = new Vector3(distance, 0f, 0f);
                    z.materialZoneID = id;
                    z.materialExtractionRate = rate;
                    z.materialExtractionAmount = 2;
                    z.materialZoneInfoList.Add(new materialsZoneSystem.materialZoneInfo { materialName = "Bandage", materialAmount = amount, maxMaterialAmount = amount });
                }));
            }
            Station = Shelf.World.Add<materialExtractionStationSystem>("Drill", s => setUp?.Invoke(s));
            // Assigned before the first step, so the bank is in place when the station starts to
            // run.
            Station.mainInventoryBankSystem = Bank;
            // Lets the components start and moves the clock to 1 s. With a rate of 1 s or less,
            // the first extraction is therefore due as soon as the station is switched on.
            Shelf.World.Harness.StepSeconds(1f);
        }

        /// <summary>
        /// The bank answers -1 for an item it does not hold, which is counted here as 0.
        /// </summary>
        public int Stored => Math.Max(0, Bank.getInventoryObjectAmountByName("Bandage"));

        public void Seconds(float seconds) => Shelf.World.Harness.StepSeconds(seconds);

        public void Dispose() => Shelf.Dispose();
    }

    [Fact]
    public void Zones_within_reach_are_found_at_switch_on_and_extracted_into_the_bank_at_their_own_rates()
    {
        using var quarry = new Quarry(null, (3f, 40, 2f), (6f, 40, 5f), (12f, 40, 1f));
        quarry.Station.setExtractionActiveState(true);
        // The zone at 12 is out of reach and is neither counted nor started.
        Assert.Equal(2, quarry.Station.numberOfZonesLocated);
        Assert.Equal((true, true, false), (quarry.Zones[0].materialsZoneExtractionInProcess, quarry.Zones[1].materialsZoneExtractionInProcess, quarry.Zones[2].materialsZoneExtractionInProcess));
        // Times count from the game's start (switched on at 1 s): the first zone at 2, 4, 6, 8 and 10 s, the second at 5 and
        // 10 s; the steps between keep the station on.
        quarry.Seconds(10.5f);
        Assert.Equal((40 - 2 * 5, 40 - 2 * 2), (quarry.Zones[0].materialZoneInfoList[0].materialAmount, quarry.Zones[1].materialZoneInfoList[0].materialAmount));
        // Five extractions from the first zone and two from the second, 2 units each, make 14. The
        // clock stands at 11.5 s, before the first zone's next turn at 12 s.
        Assert.Equal(2 * 7, quarry.Stored);
        Assert.True(quarry.Station.stationActive);
        quarry.Station.setExtractionActiveState(false);
        Assert.Equal((false, false), (quarry.Zones[0].materialsZoneExtractionInProcess, quarry.Zones[1].materialsZoneExtractionInProcess));
    }

    [Fact]
    public void Packing_spawns_bundles_of_the_size_and_keeps_the_remainder()
    {
        using var quarry = new Quarry(s =>
        {
            s.spawnExtractedObjects = true;
            s.packExtractedObjectsBeforeSpawn = true;
            s.minAmountToPackToSpawn = 10;
            s.useGeneralMaterialExtractionRate = true;
            s.generalMaterialExtractionRate = 1f;
            s.useGeneralMaterialExtractionAmount = true;
            s.generalMaterialExtractionAmount = 4;
        }, (2f, 100, 1f));
        // Only pickups without a parent and with exactly 10 units count, which keeps other pickups
        // in the scene out of the number.
        int Bundles() => quarry.Shelf.World.Scene.FindObjectsOfType<pickUpObject>().Count(p => p.Entity.Transform.Parent == null && p.amount == 10);
        quarry.Station.setExtractionActiveState(true);
        var bundlesAt = new List<int>();
        for (int extraction = 1; extraction <= 8; extraction++)
        {
            int before = Bundles();
            // The first extraction is due at once; after it, 1.05 s is just over the rate of 1 s,
            // so each pass holds exactly one extraction.
            quarry.Seconds(extraction == 1 ? 0.1f : 1.05f);
            if (Bundles() > before) bundlesAt.Add(extraction);
        }
        // Each extraction adds 4 and a bundle takes 10 as soon as that many are there: 4, 8, 12
        // leaves 2; 6, 10 leaves 0; 4, 8, 12 leaves 2. That gives bundles at 3, 5 and 8 and a
        // remainder of 2.
        Assert.Equal([3, 5, 8], bundlesAt);
        Assert.Equal(2, quarry.Station.extractedMaterialInfoList.Single().materialAmount);
    }

    [Fact]
    public void A_zone_of_materials_outside_the_custom_list_is_skipped_from_then_on_and_not_set_empty()
    {
        using var quarry = new Quarry(s =>
        {
            s.stationCanOnlyExtractCustomMaterialList = true;
            s.customMaterialListToExtract.Add("Key");
        }, (2f, 10, 1f));
        quarry.Station.setExtractionActiveState(true);
        quarry.Seconds(0.1f);
        // The first extraction finds only Bandage where Key is allowed, so it notes the zone's ID
        // and takes nothing.
        Assert.Equal([1], quarry.Station.materialZonesSystemsIDToIgnoreList);
        // The zone still holds its 10 units; the skip is kept in the station's own list and leaves
        // the zone's state as it was.
        Assert.False(quarry.Zones[0].materialsZoneEmpty);
        quarry.Seconds(1.1f);
        // Its next due step finds only skipped zones: nothing to extract, the station switches off.
        Assert.False(quarry.Station.stationActive);
        Assert.Equal(10, quarry.Zones[0].materialZoneInfoList[0].materialAmount);
    }

    /// <summary>
    /// The comparison is strict: 30 is more than the use of 5 and keeps the station on, while 5
    /// against 5 does not.
    /// </summary>
    [Theory]
    // energy station holding, use per period → on after 3 periods, the energy station's amount after
    [InlineData(30f, 5f, true)]
    [InlineData(5f, 5f, false)]
    public void A_linked_energy_station_keeps_the_station_running_while_it_holds_more_than_the_use(float held, float use, bool running)
    {
        using var quarry = new Quarry(s =>
        {
            s.useEnergyToExtract = true;
            s.maxEnergyAmount = 100f;
            // Less than one use, so the station cannot run on its own energy and the linked one
            // decides.
            s.currentEnergyAmount = 1f;
            s.useEnergyRate = 1f;
            s.energyToUseAmount = use;
        }, (2f, 1000, 1f));
        var generator = quarry.Shelf.World.Add<energyStationSystem>("Generator", g => g.currentEnergyAmount = held);
        quarry.Station.setCurrentEnergyStationSystem(generator);
        quarry.Station.setExtractionActiveState(true);
        quarry.Seconds(3.1f);
        Assert.Equal(running, quarry.Station.stationActive);
        // The linked station is only looked at, not drained: three periods at 5 would otherwise
        // have left 15 of the 30.
        Assert.Equal(held, generator.currentEnergyAmount);
    }

    [Fact]
    public void A_bank_source_gives_its_whole_stock_at_the_first_use_and_the_next_finds_it_empty()
    {
        using var quarry = new Quarry(s =>
        {
            s.useEnergyToExtract = true;
            s.useEnergyFromInventoryBank = true;
            s.energyObjectName = "Medkit";
            s.maxEnergyAmount = 100f;
            s.currentEnergyAmount = 1f;
            s.useEnergyRate = 1f;
            s.energyToUseAmount = 5f;
        }, (2f, 1000, 1f));
        quarry.Station.setEnergySource(quarry.EnergyBank);
        quarry.EnergyBank.addInventoryObjectByName("Medkit", 12);
        int empties = 0;
        quarry.Station.eventOnEnergyEmpty.AddListener(() => empties++);
        quarry.Station.setExtractionActiveState(true);
        quarry.Seconds(0.1f);
        // All 12 Medkit are turned into energy at once and the first use takes 5, leaving 7; the 1
        // the station began with adds nothing. The bank then answers -1, as the item is gone from
        // it.
        Assert.Equal((7f, -1, true), (quarry.Station.currentEnergyAmount, quarry.EnergyBank.getInventoryObjectAmountByName("Medkit"), quarry.Station.stationActive));
        quarry.Seconds(1.1f);
        // The second use comes a period later and finds no Medkit in the bank, so the station
        // switches off and tells it once.
        Assert.Equal((false, 1), (quarry.Station.stationActive, empties));
        // Without energy it does not switch on again.
        quarry.Station.setExtractionActiveState(true);
        Assert.False(quarry.Station.stationActive);
    }

    /// <summary>
    /// An empty zone is still located, counted and listed with 0. With no zones the count turns
    /// into a sentence and the state keeps only its heading.
    /// </summary>
    [Theory]
    // zones (distance, amount) → the state text, compared whole
    [InlineData(new[] { 2f, 3f }, new[] { 15, 0 }, "2", "Material Zones Located Info\nStation 1 : 15\nStation 2 : 0\n")]
    [InlineData(new float[0], new int[0], "No Material Zons Located", "Material Zones Located Info\n")]
    public void The_display_counts_the_zones_and_what_each_holds(float[] distances, int[] amounts, string count, string state)
    {
        var zones = distances.Select((d, i) => (d, amounts[i], 100f)).ToArray();
        using var quarry = new Quarry(s => { s.useGeneralMaterialExtractionRate = true; s.generalMaterialExtractionRate = 100f; }, zones);
        Entity screen = quarry.Shelf.World.Scene.CreateEntity("Screen");
        var display = screen.AddComponent<materialExtractionStationUISystem>();
        display.mainMaterialExtractionStationSystem = quarry.Station;
        display.numberOfZonesLocatedText = quarry.Shelf.World.Scene.CreateEntity("Count").AddComponent<Text>();
        display.materialsZonesStateText = quarry.Shelf.World.Scene.CreateEntity("State").AddComponent<Text>();
        // Puts the last extraction far ahead of the clock, so none is due and the zones still hold
        // their starting amounts when the text is built.
        quarry.Station.lastTimeMaterialExtracted = float.MaxValue / 2f;
        quarry.Station.setExtractionActiveState(true);
        // Called directly, so the texts are built from the state right after switching on, with no
        // frame in between.
        display.updateSystem();
        Assert.Equal((count, state), (display.numberOfZonesLocatedText!.Value, display.materialsZonesStateText!.Value));
    }

    /// <summary>
    /// The maximum stands before the energy, and energy below zero is shown as 0, so -3 with a
    /// maximum of 100 reads 100/0.
    /// </summary>
    [Theory]
    // show the maximum, energy → the energy text
    [InlineData(false, 7.5f, "7.5")]
    [InlineData(true, 7.5f, "100/7.5")]
    [InlineData(true, -3f, "100/0")]
    public void The_energy_text_shows_the_energy_and_with_it_the_maximum(bool withMax, float energy, string text)
    {
        using var quarry = new Quarry(s => { s.useEnergyToExtract = true; s.maxEnergyAmount = 100f; });
        // Set after the quarry's first second has run, so no step of the station can change the
        // value before the text is made.
        quarry.Station.currentEnergyAmount = energy;
        Entity screen = quarry.Shelf.World.Scene.CreateEntity("Screen");
        var display = screen.AddComponent<materialExtractionStationUISystem>();
        display.mainMaterialExtractionStationSystem = quarry.Station;
        display.showMaxAndRemainEnergyAmount = withMax;
        display.stationEnergyAmountText = quarry.Shelf.World.Scene.CreateEntity("Energy").AddComponent<Text>();
        display.updateEnergyAmountText();
        Assert.Equal(text, display.stationEnergyAmountText!.Value);
    }
}
