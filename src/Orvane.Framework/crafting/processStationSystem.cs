/*
 * Runs a timed conversion of banked materials, with energy use on a second timer.
 * setStationActiveState fetches the blueprint data from the crafting menu and starts a routine
 * that calls updateSystem after a physics step. When a processing step is due, updateSystem copies
 * the source bank into records, matches them to process entries and moves one batch per material,
 * then hands over to updateEnergyUsage. Running out of materials, work or energy leads back to
 * setStationActiveState(false), which stops the routine. The two last-time fields keep the timers
 * apart, so processRate and useEnergyRate can differ.
 */
using System.Collections;
using Orvane.Engine;
using Orvane.Inventory;

namespace Orvane.Crafting;

/// <summary>
/// A station that turns raw materials from one bank into products in another over time, after the materials'
/// blueprints, spending energy from a third bank, from a linked energy station or from nowhere; it switches itself
/// off when its materials, work or energy run out.
/// </summary>
public class processStationSystem : craftingStationSystem
{
    /// <summary>One material of the source bank at the last processing step.</summary>
    public class materialInfo
    {
        public string materialName = string.Empty;
        public int materialAmount;
        /// <summary>
        /// Mirrors whether an entry was found for this material; the processing loop itself tests
        /// the entry for null.
        /// </summary>
        public bool mainProcessMaterialInfoAssigned;
        public processMaterialInfo? mainProcessMaterialInfo;
    }

    public bool stationEnabled = true;
    /// <summary>
    /// Holds the product names this station may make: the lookup compares them with an entry's
    /// materialProcessedName, not with its processName.
    /// </summary>
    public List<string> materialProcessNameList = new();
    /// <summary>
    /// Seconds that must pass between two processing steps, measured against
    /// lastTimeMaterialsProcessed.
    /// </summary>
    public float processRate;
    public bool useEnergyToExtract;
    public float maxEnergyAmount;
    public float currentEnergyAmount;
    public float useEnergyRate;
    public float energyToUseAmount;
    public bool useEnergyFromInventoryBank;
    public string energyObjectName = string.Empty;
    public bool checkEnergyObjectNameOnEnergyStation;
    [NotStored] public bool stationActive;
    [NotStored] public bool energySourceLocated;
    [NotStored] public List<materialInfo> materialInfoList = new();
    public inventoryBankSystem? inventoryBankMaterialsProcessed;
    public inventoryBankSystem? inventoryBankMaterialsSource;
    public inventoryBankSystem? inventoryBankEnergySource;
    [NotStored] public float lastTimeEnergyUsed;
    [NotStored] public Routine? updateCoroutine;
    [NotStored] public List<craftingBlueprintInfoTemplateData> craftingBlueprintInfoTemplateDataList = new();
    [NotStored] public float lastTimeMaterialsProcessed;
    // Records reused step after step, so a running station allocates nothing.
    readonly List<materialInfo> spareRecords = new();

    public void toggleProcessStation() => setStationActiveState(!stationActive);

    public void setStationActiveState(bool state)
    {
        // Ignoring an unchanged state lets one step ask for a switch-off twice, for lack of work
        // and for lack of energy, without harm.
        if (!stationEnabled || state == stationActive) return;
        stationActive = state;
        energySourceLocated = !useEnergyFromInventoryBank || inventoryBankEnergySource != null;
        craftingUISystem? menu = Entity.Scene != null ? Entity.Scene.FindObjectOfType<craftingUISystem>(true) : null;
        // Read again at each switch, so changed blueprints count from the next start. Without a
        // menu the earlier list stays in use.
        if (menu != null) craftingBlueprintInfoTemplateDataList = menu.getCraftingBlueprintInfoTemplateDataList();
        stopUpdateCoroutine();
        if (stationActive) updateCoroutine = StartRoutine(updateRoutine());
    }

    public void stopUpdateCoroutine()
    {
        if (updateCoroutine != null) StopRoutine(updateCoroutine);
        updateCoroutine = null;
    }

    IEnumerator updateRoutine()
    {
        while (true)
        {
            yield return WaitPhysicsStep.Instance;
            updateSystem();
        }
    }

    /// <summary>One physics step of the running station.</summary>
    public void updateSystem()
    {
        float now = Time.TimeSinceStart;
        // With a rate of 2 and the last step at 10, the next one comes on the first physics step
        // past 12. The time is not reset on switching, so a station idle for longer than the rate
        // processes on its first step.
        if (now > lastTimeMaterialsProcessed + processRate)
        {
            refillMaterialInfoList();
            // Covers both an empty source bank and a missing one. Returning here is also what
            // allows the loop below to use the source bank without a null test.
            if (materialInfoList.Count == 0)
            {
                setStationActiveState(false);
                return;
            }
            bool processed = false;
            // Walks the copied records and not the bank, so adding and removing objects below
            // cannot disturb the loop.
            for (int i = 0; i < materialInfoList.Count; i++)
            {
                materialInfo record = materialInfoList[i];
                processMaterialInfo? entry = record.mainProcessMaterialInfo;
                // Too little stock is no work. If an entry needs 3 and the bank holds 7, two steps
                // leave 4 and then 1; the third finds 1 below 3, processes nothing and switches
                // the station off.
                if (entry == null || record.materialAmount < entry.materialAmountNeeded) continue;
                // Zero or negative needs pass the stock test above, so they have to be caught
                // here.
                if (entry.materialAmountNeeded <= 0 || entry.materialAmountToObtain <= 0)
                {
                    // A step that takes or gives nothing would run for ever or make products from nothing.
                    Log.WarningOnce("process-station-entry:" + Entity.Name + ":" + record.materialName,
                        "process station " + Entity.Name + ": the process entry of " + record.materialName + " needs " + entry.materialAmountNeeded
                        + " and gives " + entry.materialAmountToObtain + "; it is skipped");
                    continue;
                }
                record.materialAmount -= entry.materialAmountNeeded;
                if (inventoryBankMaterialsProcessed != null) inventoryBankMaterialsProcessed.addInventoryObjectByName(entry.materialProcessedName, entry.materialAmountToObtain);
                inventoryBankMaterialsSource!.removeObjectAmountFromInventory(record.materialName, entry.materialAmountNeeded);
                processed = true;
            }
            lastTimeMaterialsProcessed = now;
            // The energy update below still runs in this same step, so a charge that is due is
            // made even when the station has just gone off.
            if (!processed) setStationActiveState(false);
        }
        updateEnergyUsage();
    }

    void refillMaterialInfoList()
    {
        // The old records move to the spares before the list is cleared; the other way round they
        // would be lost and new ones allocated at each step.
        spareRecords.AddRange(materialInfoList);
        materialInfoList.Clear();
        if (inventoryBankMaterialsSource == null)
        {
            Log.WarningOnce("process-station-source:" + Entity.Name, "process station " + Entity.Name + " has no source bank; it switches off");
            return;
        }
        List<inventoryInfo> stock = inventoryBankMaterialsSource.bankInventoryList;
        for (int i = 0; i < stock.Count; i++)
        {
            materialInfo record;
            if (spareRecords.Count > 0)
            {
                record = spareRecords[^1];
                spareRecords.RemoveAt(spareRecords.Count - 1);
            }
            else record = new materialInfo();
            // A reused record still carries its former material, so all four fields are
            // overwritten, including the entry when the lookup gives null.
            record.materialName = stock[i].Name;
            record.materialAmount = stock[i].amount;
            record.mainProcessMaterialInfo = getProcessMaterialInfoByName(stock[i].Name);
            record.mainProcessMaterialInfoAssigned = record.mainProcessMaterialInfo != null;
            materialInfoList.Add(record);
        }
    }

    /// <summary>
    /// Returns the first allowed entry of a blueprint with exactly this name, case included. A
    /// match without entries ends the search with null, while one whose entries are all disallowed
    /// lets it go on to later blueprints of the same name.
    /// </summary>
    public processMaterialInfo? getProcessMaterialInfoByName(string materialName)
    {
        for (int c = 0; c < craftingBlueprintInfoTemplateDataList.Count; c++)
        {
            craftingBlueprintInfoTemplateData? category = craftingBlueprintInfoTemplateDataList[c];
            if (category == null) continue;
            List<craftingBlueprintInfoTemplate> blueprints = category.craftingBlueprintInfoTemplateList;
            for (int b = 0; b < blueprints.Count; b++)
            {
                craftingBlueprintInfoTemplate? blueprint = blueprints[b];
                if (blueprint == null || !string.Equals(blueprint.Name, materialName, StringComparison.Ordinal)) continue;
                if (blueprint.processMaterialInfoList.Count == 0) return null;
                foreach (processMaterialInfo entry in blueprint.processMaterialInfoList)
                    if (materialProcessNameList.Contains(entry.materialProcessedName)) return entry;
            }
        }
        return null;
    }

    public void updateEnergyUsage()
    {
        if (!useEnergyToExtract) return;
        float now = Time.TimeSinceStart;
        if (now > lastTimeEnergyUsed + useEnergyRate)
        {
            if (useEnergyFromInventoryBank)
            {
                if (inventoryBankEnergySource != null)
                {
                    int units = inventoryBankEnergySource.getInventoryObjectAmountByName(energyObjectName);
                    currentEnergyAmount = units;
                    // The whole energy stock is taken at each energy step.
                    if (units > 0) inventoryBankEnergySource.removeObjectAmountFromInventory(energyObjectName, units);
                }
                else currentEnergyAmount = 0f;
            }
            float energy;
            // A linked energy station takes precedence over the amount held here. If the name
            // check is on and its energy has another name, it counts as zero.
            if (energyStationAssigned && currentEnergyStationSystem != null)
                energy = checkEnergyObjectNameOnEnergyStation && !string.Equals(currentEnergyStationSystem.energyName, energyObjectName, StringComparison.Ordinal)
                    ? 0f : currentEnergyStationSystem.currentEnergyAmount;
            else energy = currentEnergyAmount;
            // Starting from an own store of 5 with a cost of 2, energy steps leave 3, then 1, then
            // -1, which is raised to 0 and switches the station off in the same call.
            currentEnergyAmount = useInfiniteEnergy ? maxEnergyAmount : energy - energyToUseAmount;
            if (currentEnergyAmount < 0f) currentEnergyAmount = 0f;
            lastTimeEnergyUsed = now;
        }
        // Tested on each call and not only when a charge is due, so a station that starts with no
        // energy goes off before its first energy step.
        if (currentEnergyAmount <= 0f) setStationActiveState(false);
    }
}
