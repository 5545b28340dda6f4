/*
 * Runs a process station against real banks and checks what it consumes, what it makes and when it
 * switches itself off. Each test builds a Plant, switches the station on and lets simulated time
 * pass; the first step falls due at once and later ones a second apart. Waits of 0.1 s therefore
 * cover the first step, and each further 1.1 s covers exactly one more. The tests read results
 * from the bank amounts and from stationActive, which turns false when material or energy runs
 * short.
 */
using Orvane.Crafting;
using Orvane.Framework.Tests.Core;
using Orvane.Framework.Tests.Inventory;
using Orvane.Inventory;

namespace Orvane.Framework.Tests.Crafting;

/// <summary>
/// A process station on the item shelf's world turning Bandage (2 a step) into Key (1 a step) once a second, with a
/// source, a products and an energy bank of their own, and a crafting menu holding the Bandage blueprint.
/// </summary>
public class ProcessStationTests
{
    /// <summary>
    /// Owns the shelf, and with it the world holding the station, the banks and the menu, so
    /// disposing the plant ends them all.
    /// </summary>
    sealed class Plant : IDisposable
    {
        public readonly ItemShelf Shelf = new();
        public readonly inventoryBankSystem Source, Products, Energy;
        public readonly processStationSystem Station;
        public readonly craftingUISystem Menu;

        public Plant(int bandages, int energyItems = 0, bool useEnergy = false)
        {
            var materials = new craftingBlueprintInfoTemplateData { Name = "Materials" };
            var bandage = new craftingBlueprintInfoTemplate { Name = "Bandage" };
            // Listed first on purpose: the station makes only Key, so the lookup has to pass over
            // this entry to reach the next one. Picking it by mistake would use 1 Bandage and give
            // 9 Pistol Ammo.
            bandage.processMaterialInfoList.Add(new processMaterialInfo { materialProcessedName = "Pistol Ammo", materialAmountNeeded = 1, materialAmountToObtain = 9 });
            // Each step on this entry turns 2 Bandage into 1 Key.
            bandage.processMaterialInfoList.Add(new processMaterialInfo { materialProcessedName = "Key", materialAmountNeeded = 2, materialAmountToObtain = 1 });
            materials.craftingBlueprintInfoTemplateList.Add(bandage);
            Menu = Shelf.World.Add<craftingUISystem>("Crafting Menu", menu => menu.craftingBlueprintInfoTemplateDataList.Add(materials));
            Source = Bank("Source Bank");
            Products = Bank("Products Bank");
            Energy = Bank("Energy Bank");
            Station = Shelf.World.Add<processStationSystem>("Press", station =>
            {
                station.materialProcessNameList.Add("Key");
                station.processRate = 1f;
                station.useEnergyToExtract = useEnergy;
                // Energy comes from the bank by default when it is used at all; the linked-station
                // test clears this flag to read a generator instead.
                station.useEnergyFromInventoryBank = useEnergy;
                station.useEnergyRate = 1f;
                station.energyToUseAmount = 1f;
                station.energyObjectName = "Medkit";
            });
            Station.inventoryBankMaterialsSource = Source;
            Station.inventoryBankMaterialsProcessed = Products;
            Station.inventoryBankEnergySource = Energy;
            // Past the first second, so the first steps are due at once.
            Shelf.World.Harness.StepSeconds(2f);
            // A bank left without items stands for an empty stock, so zero amounts are not added.
            if (bandages > 0) Source.addInventoryObjectByName("Bandage", bandages);
            if (energyItems > 0) Energy.addInventoryObjectByName("Medkit", energyItems);
        }

        /// <summary>
        /// The banks share the shelf's item database but each keeps its own stock, so materials,
        /// products and energy can be counted apart.
        /// </summary>
        inventoryBankSystem Bank(string name) => Shelf.World.Add<inventoryBankSystem>(name, bank =>
        {
            bank.useInventoryFromThisBank = true;
            bank.mainInventoryListManager = Shelf.Database;
        });

        /// <summary>
        /// A bank answers -1 for an item it does not hold, as the energy test shows, so the count
        /// is raised to 0 for plain comparisons.
        /// </summary>
        public int Keys => Math.Max(0, Products.getInventoryObjectAmountByName("Key"));

        public int Bandages => Math.Max(0, Source.getInventoryObjectAmountByName("Bandage"));

        public void Seconds(float seconds) => Shelf.World.Harness.StepSeconds(seconds);

        public void Dispose() => Shelf.Dispose();
    }

    [Fact]
    public void Five_units_needing_2_give_a_product_a_step_and_the_third_step_finds_no_work()
    {
        using var plant = new Plant(5);
        plant.Station.setStationActiveState(true);
        // First step at once: 5 Bandage less 2 leaves 3, with 1 Key made.
        plant.Seconds(0.1f);
        Assert.Equal((1, 3, true), (plant.Keys, plant.Bandages, plant.Station.stationActive));
        // One more period: 3 less 2 leaves 1, with 2 Keys. The station stays on, since the
        // shortage is noticed only when the next step is due.
        plant.Seconds(1.1f);
        Assert.Equal((2, 1, true), (plant.Keys, plant.Bandages, plant.Station.stationActive));
        // The third step needs 2 and finds 1, so the station switches off and the odd Bandage
        // stays in the source bank.
        plant.Seconds(1.1f);
        Assert.Equal((2, 1, false), (plant.Keys, plant.Bandages, plant.Station.stationActive));
        // The first entry naming a product this station makes is the one used.
        Assert.Equal("Key", plant.Station.getProcessMaterialInfoByName("Bandage")!.materialProcessedName);
        Assert.Empty(plant.Shelf.World.Warnings);
    }

    [Fact]
    public void An_empty_source_bank_switches_the_station_off_at_once()
    {
        using var plant = new Plant(0);
        plant.Station.setStationActiveState(true);
        // The first step is due straight away, so a missing material shows after a tenth of a
        // second and not after a full period.
        plant.Seconds(0.1f);
        Assert.False(plant.Station.stationActive);
    }

    [Theory]
    // energy items at the start, added before the second energy step, before the third → active after each of them
    [InlineData(3, 0, 0, false, false)]
    [InlineData(3, 1, 0, false, false)]
    [InlineData(3, 5, 0, true, false)]
    [InlineData(3, 5, 5, true, true)]
    public void Energy_from_a_bank_takes_the_whole_stock_each_energy_step(int items, int second, int third, bool afterSecond, bool afterThird)
    {
        // 20 Bandage outlast the three process steps, which use 6, so only a lack of energy can
        // switch the station off here.
        using var plant = new Plant(20, items, useEnergy: true);
        plant.Station.setStationActiveState(true);
        plant.Seconds(0.1f);
        // The whole stock went at the first energy step.
        Assert.Equal((-1, true), (plant.Energy.getInventoryObjectAmountByName("Medkit"), plant.Station.stationActive));
        // The starting 3 are gone by now, so the second energy step depends on this delivery
        // alone: with 0 or 1 item the station goes off, with 5 it stays on.
        if (second > 0) plant.Energy.addInventoryObjectByName("Medkit", second);
        plant.Seconds(1.1f);
        Assert.Equal(afterSecond, plant.Station.stationActive);
        if (third > 0) plant.Energy.addInventoryObjectByName("Medkit", third);
        // The 5 items were taken whole at the second step, and nothing of them carries the station
        // through the third; it needs another delivery.
        plant.Seconds(1.1f);
        Assert.Equal(afterThird, plant.Station.stationActive);
    }

    [Theory]
    // energy kind offered, checked, infinite → active after two energy steps
    [InlineData("Medkit", true, false, true)]
    [InlineData("Power", true, false, false)]
    [InlineData("Power", false, false, true)]
    [InlineData("Power", true, true, true)]
    public void A_linked_energy_station_is_read_each_energy_step_and_never_drained(string energyName, bool checkName, bool infinite, bool active)
    {
        using var plant = new Plant(20, useEnergy: true);
        // Turns the energy source from the bank to the linked station, while energy use itself
        // stays on.
        plant.Station.useEnergyFromInventoryBank = false;
        plant.Station.checkEnergyObjectNameOnEnergyStation = checkName;
        plant.Station.maxEnergyAmount = 50f;
        // The press asks for Medkit, so a generator offering Power is refused when names are
        // checked, unless energy is infinite.
        var generator = plant.Shelf.World.Add<energyStationSystem>("Generator", g =>
        {
            g.energyName = energyName;
            g.currentEnergyAmount = 10f;
        });
        plant.Station.setCurrentEnergyStationSystem(generator);
        plant.Station.setInfiniteEnergyState(infinite);
        plant.Station.setStationActiveState(true);
        plant.Seconds(2.2f);
        Assert.Equal(active, plant.Station.stationActive);
        Assert.Equal(10f, generator.currentEnergyAmount);
        // Each energy step reads the generator's 10 afresh and uses 1, which gives 9 however many
        // steps have run; a running balance would already be at 8 after two. With infinite energy
        // the amount stays at the maximum of 50.
        if (active) Assert.Equal(infinite ? 50f : 9f, plant.Station.currentEnergyAmount);
    }

    [Fact]
    public void A_process_entry_that_gives_nothing_is_skipped_with_a_warning_naming_the_station()
    {
        using var plant = new Plant(5);
        // Making Pistol Ammo instead of Key sends the lookup to the blueprint's first entry, the
        // one set to yield nothing below.
        plant.Station.materialProcessNameList[0] = "Pistol Ammo";
        plant.Menu.craftingBlueprintInfoTemplateDataList[0].craftingBlueprintInfoTemplateList[0].processMaterialInfoList[0].materialAmountToObtain = 0;
        plant.Station.setStationActiveState(true);
        plant.Seconds(0.1f);
        // The entry is skipped before anything is taken, so all 5 Bandage remain, and with no
        // other work the station switches off.
        Assert.Equal((5, false), (plant.Bandages, plant.Station.stationActive));
        Assert.Contains(plant.Shelf.World.Warnings, w => w.Contains("process station Press") && w.Contains("Bandage"));
    }
}
