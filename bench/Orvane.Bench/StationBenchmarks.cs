/*
 * Times the update of material stations by calling updateSystem on each directly; the runtime is
 * not ticked, so no other scene work is counted. Setup builds one inventory database, a row of
 * zones, the drills over them and the presses, each with banks of its own, and then warms them
 * with a hundred steps. The parts are tied by item name: "Ore" and "Ingot" must read the same in
 * the database, the zones, the blueprint and the presses.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orvane.Crafting;
using Orvane.Engine;
using Orvane.Inventory;

namespace Orvane.Bench;

/// <summary>
/// One physics step of 30 extraction stations over 60 material zones (each station reaching 4 zones, into its own
/// bank) and 20 process stations turning one material into another between their banks, every station due at every
/// step. Neither should allocate once warm.
/// </summary>
[MemoryDiagnoser]
public class StationBenchmarks
{
    const int Extractors = 30, Zones = 60, Processors = 20;

    GameRuntime _runtime = null!;
    readonly List<materialExtractionStationSystem> _extractors = new();
    readonly List<processStationSystem> _processors = new();

    /// <summary>
    /// Each call makes a separate bank, so stations do not share stock, while all banks refer to
    /// the one item database. It creates an entity, so the caller must have the runtime in use.
    /// </summary>
    inventoryBankSystem Bank(string name, inventoryListManager database)
    {
        var bank = new Entity(name).AddComponent<inventoryBankSystem>();
        bank.useInventoryFromThisBank = true;
        bank.mainInventoryListManager = database;
        return bank;
    }

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new GameRuntime(Path.Combine(Path.GetTempPath(), "orvane-bench"), Path.GetTempPath());
        using (_runtime.Use())
        {
            var database = new Entity("Main Inventory Manager").AddComponent<inventoryListManager>();
            var category = new inventoryCategoryInfo { Name = "Materials" };
            category.inventoryList.Add(new inventoryInfo { Name = "Ore", inventoryGameObject = new Entity("Ore Mesh") });
            category.inventoryList.Add(new inventoryInfo { Name = "Ingot", inventoryGameObject = new Entity("Ingot Mesh") });
            database.inventoryCategoryInfoList.Add(category);
            // Comes after the category has been added, so that both items are in the list when the
            // manager goes through it.
            database.updateSingleInventoryList();
            for (int z = 0; z < Zones; z++)
            {
                var zone = new Entity("Zone " + z).AddComponent<materialsZoneSystem>();
                zone.Transform.Position = new Vector3(z * 5f, 0f, 0f);
                zone.materialZoneID = z;
                // A negative rate keeps the zone due at every step. Step does not tick the
                // runtime, so a positive wait could not be relied on to pass. The infinite amount
                // below keeps the ore from running out.
                zone.materialExtractionRate = -1f;
                zone.materialExtractionAmount = 1;
                zone.materialZoneInfoList.Add(new materialsZoneSystem.materialZoneInfo { materialName = "Ore", materialAmount = 1, maxMaterialAmount = 1, useInfiniteMaterialAmount = true });
            }
            for (int e = 0; e < Extractors; e++)
            {
                var station = new Entity("Drill " + e).AddComponent<materialExtractionStationSystem>();
                // Zones lie 5 apart and drills 10 apart, half way between two zones. Drill 1 at x
                // = 12.5 has the zones at 10 and 15 at a distance of 2.5 and those at 5 and 20 at
                // 7.5, all within 9; the next are 12.5 away. Drills 0 and 29, at the ends of the
                // row, have three zones in range.
                station.Transform.Position = new Vector3(e * 10f + 2.5f, 0f, 0f);
                station.maxDetectionDistance = 9f;
                station.mainInventoryBankSystem = Bank("Drill Bank " + e, database);
                station.setExtractionActiveState(true);
                // Stopped after the activation, so that the updates come from Step and not from
                // the station's own coroutine as well.
                station.stopUpdateCoroutine();
                _extractors.Add(station);
            }
            var ore = new craftingBlueprintInfoTemplate { Name = "Ore" };
            // One ore makes one ingot. The template carries the name of the source material and
            // this entry the name of the product, which is what the presses list.
            ore.processMaterialInfoList.Add(new processMaterialInfo { materialProcessedName = "Ingot", materialAmountNeeded = 1, materialAmountToObtain = 1 });
            var menu = new Entity("Crafting Menu").AddComponent<craftingUISystem>();
            var materials = new craftingBlueprintInfoTemplateData { Name = "Materials" };
            materials.craftingBlueprintInfoTemplateList.Add(ore);
            menu.craftingBlueprintInfoTemplateDataList.Add(materials);
            for (int p = 0; p < Processors; p++)
            {
                var station = new Entity("Press " + p).AddComponent<processStationSystem>();
                station.materialProcessNameList.Add("Ingot");
                station.processRate = -1f;
                station.inventoryBankMaterialsSource = Bank("Press Source " + p, database);
                station.inventoryBankMaterialsProcessed = Bank("Press Products " + p, database);
                // At one ore an ingot this lasts for a billion conversions, so a press does not
                // fall idle during a run, and the number still fits an int.
                station.inventoryBankMaterialsSource.addInventoryObjectByName("Ore", 1_000_000_000);
                station.craftingBlueprintInfoTemplateDataList = menu.craftingBlueprintInfoTemplateDataList;
                _processors.Add(station);
            }
            // A drill without a zone would have nothing to extract and the benchmark would time
            // idle work, so the setup fails instead. The zones are created before the drills so
            // that they can be found.
            foreach (materialExtractionStationSystem station in _extractors)
                if (station.numberOfZonesLocated == 0) throw new InvalidOperationException(station.Name + " found no zone");
        }
        for (int i = 0; i < 100; i++) Step();
    }

    [Benchmark]
    public void Step()
    {
        using (_runtime.Use())
        {
            // The order of the two loops does not matter to the result: the drills fill their own
            // banks, and no press draws from those.
            for (int i = 0; i < _extractors.Count; i++) _extractors[i].updateSystem();
            for (int i = 0; i < _processors.Count; i++) _processors[i].updateSystem();
        }
    }
}
