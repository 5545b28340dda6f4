/*
 * Runs a station that takes materials from zones at timed intervals and stores them in a bank or
 * spawns them as pickups. setExtractionActiveState starts it: checkMaterialZonesAround picks the
 * zones and starts a routine that calls updateSystem after each physics step. A step extracts from
 * the zones that are due through checkMaterialZoneToExtract and deliver, then spends energy when
 * that is asked for. The station switches itself off when the zones that were due yield nothing
 * more or the energy is gone. The zones are chosen at the start and kept for the whole run.
 */
using System.Collections;
using System.Numerics;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Inventory;

namespace Orvane.Crafting;

/// <summary>
/// A station that, while on, extracts from the material zones around it at a rate into its bank or as pickups at its
/// outlet (packed into bundles when asked), running on energy from a linked energy station or a bank when asked.
/// </summary>
public class materialExtractionStationSystem : craftingStationSystem
{
    /// <summary>What waits to be packed into a bundle of one material.</summary>
    public class extractedMaterialInfo
    {
        public string materialName = string.Empty;
        public int materialAmount;
    }

    public bool stationEnabled = true;
    public bool activateStationAtStart;
    /// <summary>
    /// A zone counts only when its position is nearer than this; one at exactly this distance is
    /// left out.
    /// </summary>
    public float maxDetectionDistance = 10f;
    public Transform? extractionZoneTransform;
    public bool useMaxMaterialZonesToExtractAtSameTime;
    public int maxMaterialZonesToExtractAtSameTime;
    public bool useGeneralMaterialExtractionRate;
    public float generalMaterialExtractionRate;
    public bool useGeneralMaterialExtractionAmount;
    public int generalMaterialExtractionAmount;
    public bool stationCanOnlyExtractCustomMaterialList;
    public List<string> customMaterialListToExtract = new();
    public bool ignoreMaterialZonesFound;
    /// <summary>
    /// Read only when ignoreMaterialZonesFound is on; the station then works on
    /// customMaterialZoneSystem instead of searching.
    /// </summary>
    public bool extractMaterialsEvenIfNotZoneFound;
    public materialsZoneSystem? customMaterialZoneSystem;
    public bool ignoreToExtractMaterialsFromIDList;
    public List<int> materialsIDListToIgnore = new();
    public bool spawnExtractedObjects;
    public Transform? positionToSpawnExtractedObjects;
    public bool addForceToSpawnedObjects;
    public ForceMode forceModeOnSpawnedObjects;
    public float forceAmountOnSpawnedObjects;
    public bool packExtractedObjectsBeforeSpawn;
    /// <summary>
    /// Both the threshold and the size of a bundle.
    /// </summary>
    public int minAmountToPackToSpawn;
    public bool useEnergyToExtract;
    public float maxEnergyAmount;
    public float currentEnergyAmount;
    /// <summary>
    /// Seconds between two energy steps, each of which costs energyToUseAmount.
    /// </summary>
    public float useEnergyRate;
    public float energyToUseAmount;
    public bool useEnergyFromInventoryBank;
    public string energyObjectName = string.Empty;
    public bool checkEnergyObjectNameOnEnergyStation;
    public inventoryBankSystem? mainInventoryBankSystem;
    public inventoryBankSystem? inventoryBankEnergySource;
    public EventList eventOnActivateStation = new();
    public EventList eventonDeactivateStation = new();
    public EventList eventOnEnergyEmpty = new();
    public EventList eventOnEnergyRecharge = new();
    public EventList eventOnEnergyRefilled = new();

    [NotStored] public bool stationActive;
    [NotStored] public List<materialsZoneSystem> materialsZoneSystemLocatedList = new();
    /// <summary>
    /// Runs parallel to materialsZoneSystemLocatedList: entry i is the time of the last extraction
    /// from zone i, so both lists must grow and clear together.
    /// </summary>
    [NotStored] public List<float> lastTimeMaterialExtractedList = new();
    [NotStored] public int numberOfZonesLocated;
    /// <summary>
    /// IDs of zones that still hold materials this station may not take. checkMaterialZonesAround
    /// does not clear it, so they stay ignored after a restart.
    /// </summary>
    [NotStored] public List<int> materialZonesSystemsIDToIgnoreList = new();
    [NotStored] public List<extractedMaterialInfo> extractedMaterialInfoList = new();
    [NotStored] public bool energySourceLocated;
    [NotStored] public float lastTimeMaterialExtracted;
    [NotStored] public float lastTimeEnergyUsed;
    [NotStored] public materialsZoneSystem? currentMaterialsZoneSystem;
    [NotStored] public Routine? updateCoroutine;
    [NotStored] public inventoryListManager? mainInventoryListManager;
    [NotStored] public bool mainInventoryManagerLocated;
    // Packing records reused once spent, so a running station allocates nothing.
    readonly List<extractedMaterialInfo> sparePackingRecords = new();

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        if (activateStationAtStart) setExtractionActiveState(true);
    }

    // --- switching ---

    public void toggleExtraction() => setExtractionActiveState(!stationActive);

    public void setExtractionActiveState(bool state)
    {
        // Asking for the present state does nothing, so events are not repeated and a second
        // routine is not started. With stationEnabled off the station can't be switched in either
        // direction.
        if (!stationEnabled || state == stationActive) return;
        if (state)
        {
            // Refused before any state or event changes, so a start without energy leaves no
            // trace.
            if (useEnergyToExtract && currentEnergyAmount <= 0f) return;
            stationActive = true;
            eventOnActivateStation.Invoke();
            checkMaterialZonesAround();
            return;
        }
        // Cleared before the event, so a listener that switches the station off again returns at
        // the top.
        stationActive = false;
        eventonDeactivateStation.Invoke();
        stopUpdateCoroutine();
        // Takes back the in-process mark that checkMaterialZonesAround set on these zones.
        for (int i = 0; i < materialsZoneSystemLocatedList.Count; i++) materialsZoneSystemLocatedList[i].setMaterialsZoneExtractionInProcessState(false);
    }

    public void stopUpdateCoroutine()
    {
        if (updateCoroutine != null) StopRoutine(updateCoroutine);
        updateCoroutine = null;
    }

    public void checkMaterialZonesAround()
    {
        materialsZoneSystemLocatedList.Clear();
        lastTimeMaterialExtractedList.Clear();
        // Records go back for reuse. Amounts still short of a bundle are dropped with them,
        // because deliver sets a reused record to 0.
        sparePackingRecords.AddRange(extractedMaterialInfoList);
        extractedMaterialInfoList.Clear();
        Vector3 centre = extractionZoneTransform != null ? extractionZoneTransform.Position : Transform.Position;
        if (!ignoreMaterialZonesFound)
        {
            List<materialsZoneSystem> zones = materialsZoneSystem.activeZones();
            for (int i = 0; i < zones.Count; i++)
            {
                // The limit takes zones in the order of the active list, not the nearest first.
                if (useMaxMaterialZonesToExtractAtSameTime && materialsZoneSystemLocatedList.Count >= maxMaterialZonesToExtractAtSameTime) break;
                materialsZoneSystem zone = zones[i];
                if (!zone.materialsZoneEnabled || Vector3.Distance(centre, zone.Transform.Position) >= maxDetectionDistance) continue;
                materialsZoneSystemLocatedList.Add(zone);
                // A last time of 0 makes a zone due at once when the clock is past its rate: at 60
                // seconds with a rate of 5, 60 > 0 + 5 holds on the first step. The general and
                // energy times below start the same way.
                lastTimeMaterialExtractedList.Add(0f);
            }
        }
        else if (extractMaterialsEvenIfNotZoneFound && customMaterialZoneSystem != null)
        {
            // The assigned zone is taken as it is, without the enabled and distance tests of the
            // search.
            materialsZoneSystemLocatedList.Add(customMaterialZoneSystem);
            lastTimeMaterialExtractedList.Add(0f);
        }
        energySourceLocated = !useEnergyFromInventoryBank || inventoryBankEnergySource != null;
        lastTimeMaterialExtracted = 0f;
        lastTimeEnergyUsed = 0f;
        numberOfZonesLocated = 0;
        // An earlier routine must end before a new one starts, or the station would be stepped
        // twice per physics step.
        stopUpdateCoroutine();
        // With no zones there is nothing to step, so no routine is started.
        if (materialsZoneSystemLocatedList.Count == 0) return;
        numberOfZonesLocated = materialsZoneSystemLocatedList.Count;
        for (int i = 0; i < materialsZoneSystemLocatedList.Count; i++) materialsZoneSystemLocatedList[i].setMaterialsZoneExtractionInProcessState(true);
        updateCoroutine = StartRoutine(updateRoutine());
    }

    IEnumerator updateRoutine()
    {
        while (true)
        {
            yield return WaitPhysicsStep.Instance;
            updateSystem();
        }
    }

    // --- the step ---

    public void updateSystem()
    {
        // Extraction comes before energy, so a step that uses up the last energy has still
        // extracted. When the extraction part switches the station off it returns, and no energy
        // is spent.
        float now = Time.TimeSinceStart;
        if (useGeneralMaterialExtractionRate)
        {
            if (now > lastTimeMaterialExtracted + generalMaterialExtractionRate)
            {
                bool any = false;
                // The |= operator calls the method for every zone; a short-circuiting || would
                // stop extracting after the first zone that succeeds.
                for (int i = 0; i < materialsZoneSystemLocatedList.Count; i++) any |= checkMaterialZoneToExtract(materialsZoneSystemLocatedList[i]);
                lastTimeMaterialExtracted = now;
                if (!any)
                {
                    setExtractionActiveState(false);
                    return;
                }
            }
        }
        else
        {
            // due separates a step for which no zone's time had come from one where zones were due
            // but all skipped. Without it the station would switch off between two extractions.
            bool due = false, any = false;
            for (int i = 0; i < materialsZoneSystemLocatedList.Count; i++)
            {
                materialsZoneSystem zone = materialsZoneSystemLocatedList[i];
                if (now <= lastTimeMaterialExtractedList[i] + zone.materialExtractionRate) continue;
                due = true;
                any |= checkMaterialZoneToExtract(zone);
                lastTimeMaterialExtractedList[i] = now;
            }
            if (due && !any)
            {
                setExtractionActiveState(false);
                return;
            }
        }
        if (!useEnergyToExtract) return;
        if (now > lastTimeEnergyUsed + useEnergyRate)
        {
            if (useEnergyFromInventoryBank)
            {
                if (inventoryBankEnergySource != null)
                {
                    int units = inventoryBankEnergySource.getInventoryObjectAmountByName(energyObjectName);
                    currentEnergyAmount = units;
                    // The whole stock is taken at each energy step.
                    if (units >= 1) inventoryBankEnergySource.removeObjectAmountFromInventory(energyObjectName, units);
                }
                else currentEnergyAmount = 0f;
            }
            float energy;
            // A linked energy station comes before the station's own amount, and its offer is read
            // without being reduced. An offer of 50 at a cost of 5 leaves 45 at each energy step;
            // an offer of 5 leaves 0 and stops the station. With the name check on, a different
            // energy name counts as 0.
            if (energyStationAssigned && currentEnergyStationSystem != null)
                energy = checkEnergyObjectNameOnEnergyStation && !string.Equals(currentEnergyStationSystem.energyName, energyObjectName, StringComparison.Ordinal)
                    ? 0f : currentEnergyStationSystem.currentEnergyAmount;
            else energy = currentEnergyAmount;
            // Infinite energy fills up to maxEnergyAmount, which must be above 0 or the test below
            // stops the station anyway.
            currentEnergyAmount = useInfiniteEnergy ? maxEnergyAmount : energy - energyToUseAmount;
            if (currentEnergyAmount < 0f) currentEnergyAmount = 0f;
            lastTimeEnergyUsed = now;
        }
        // Tested at each step, not only when energy is due, so energy removed from outside stops
        // the station at the next step. The empty event follows the deactivation event.
        if (currentEnergyAmount <= 0f)
        {
            setExtractionActiveState(false);
            eventOnEnergyEmpty.Invoke();
        }
    }

    /// <summary>Extracts once from the zone; false when it was skipped (empty or ignored from now on).</summary>
    public bool checkMaterialZoneToExtract(materialsZoneSystem zone)
    {
        // Ignoring goes by ID, so zones that share a materialZoneID are skipped together.
        if (zone.materialsZoneEmpty || materialZonesSystemsIDToIgnoreList.Contains(zone.materialZoneID)) return false;
        currentMaterialsZoneSystem = zone;
        bool extracted = false;
        List<materialsZoneSystem.materialZoneInfo> materials = zone.materialZoneInfoList;
        for (int i = 0; i < materials.Count; i++)
        {
            materialsZoneSystem.materialZoneInfo material = materials[i];
            if (material.materialAmount < 1 || !canExtractMaterial(material.materialName)) continue;
            if (ignoreToExtractMaterialsFromIDList && materialsIDListToIgnore.Contains(material.materialID)) continue;
            // The material's own amount wins, then the station's general amount, then the amount
            // of the zone.
            int amount = material.useCustomMaterialExtractionAmount ? material.customMaterialExtractionAmount
                : useGeneralMaterialExtractionAmount ? generalMaterialExtractionAmount : zone.materialExtractionAmount;
            if (amount <= 0)
            {
                Log.WarningOnce("extraction-amount:" + Entity.Name + ":" + zone.Entity.Name + ":" + material.materialName,
                    "extraction station " + Entity.Name + " takes " + amount + " " + material.materialName + " from zone " + zone.Entity.Name + "; nothing is taken");
                // Leaves extracted false, so a zone that offers nothing but such amounts is dealt
                // with below like one with nothing to take.
                continue;
            }
            extracted = true;
            // An infinite material is put back to 1, which passes the test for less than 1 in the
            // next round.
            material.materialAmount = material.useInfiniteMaterialAmount ? 1 : material.materialAmount - amount;
            deliver(material.materialName, amount);
        }
        if (!extracted)
        {
            // A zone with nothing left is marked empty on the zone itself. One that still holds
            // materials is only ignored by this station, whose filters or amounts kept it from
            // taking them, and stays open to others.
            if (zone.getRemainMaterialsAmount() < 1) zone.setMaterialsZoneEmptyState(true);
            else materialZonesSystemsIDToIgnoreList.Add(zone.materialZoneID);
        }
        // True even when this pass took nothing: the zone has just been marked, and the next due
        // pass skips it with false. The station therefore switches off one round after its last
        // zone gives out.
        return true;
    }

    /// <summary>
    /// One of three ways: into the bank, straight out as a pickup, or into a packing record until a
    /// bundle is complete.
    /// </summary>
    void deliver(string materialName, int amount)
    {
        if (!spawnExtractedObjects)
        {
            if (mainInventoryBankSystem != null) mainInventoryBankSystem.addInventoryObjectByName(materialName, amount);
            else Log.WarningOnce("extraction-bank:" + Entity.Name, "extraction station " + Entity.Name + " stores in a bank but has none; what it extracts is lost");
            return;
        }
        if (!packExtractedObjectsBeforeSpawn)
        {
            spawn(materialName, amount);
            return;
        }
        // Subtracting a bundle of 0 or less would never use up the record, so such a setting
        // spawns the amount unpacked.
        if (minAmountToPackToSpawn <= 0)
        {
            Log.WarningOnce("extraction-bundle:" + Entity.Name, "extraction station " + Entity.Name + " packs bundles of " + minAmountToPackToSpawn + "; it spawns unpacked");
            spawn(materialName, amount);
            return;
        }
        extractedMaterialInfo? record = null;
        for (int i = 0; i < extractedMaterialInfoList.Count; i++)
            if (string.Equals(extractedMaterialInfoList[i].materialName, materialName, StringComparison.Ordinal)) record = extractedMaterialInfoList[i];
        if (record == null)
        {
            if (sparePackingRecords.Count > 0)
            {
                record = sparePackingRecords[^1];
                sparePackingRecords.RemoveAt(sparePackingRecords.Count - 1);
            }
            else record = new extractedMaterialInfo();
            record.materialName = materialName;
            // A spare record may still carry the remainder of an earlier run.
            record.materialAmount = 0;
            extractedMaterialInfoList.Add(record);
        }
        record.materialAmount += amount;
        // With bundles of 10 and deliveries of 4, the record reads 4, 8, 12; the third delivery
        // spawns 10 and leaves 2 for the next bundle. One call spawns at most one bundle.
        if (record.materialAmount < minAmountToPackToSpawn) return;
        spawn(materialName, minAmountToPackToSpawn);
        record.materialAmount -= minAmountToPackToSpawn;
        if (record.materialAmount >= 1) return;
        // A record used up exactly leaves the list and waits among the spares for the next
        // material.
        extractedMaterialInfoList.Remove(record);
        sparePackingRecords.Add(record);
    }

    void spawn(string materialName, int amount)
    {
        checkGetMainInventoryManager();
        // Without an inventory list manager nothing is spawned, and the amount is not kept for
        // later.
        if (!mainInventoryManagerLocated) return;
        Transform outlet = positionToSpawnExtractedObjects != null ? positionToSpawnExtractedObjects : Transform;
        Entity? pickup = mainInventoryListManager!.spawnInventoryObjectByName(materialName, amount, outlet.Position, outlet.Rotation);
        if (pickup == null)
        {
            Log.WarningOnce("extraction-item:" + Entity.Name + ":" + materialName, "extraction station " + Entity.Name + ": not found " + materialName);
            return;
        }
        // The push goes along the outlet's forward direction, and only pickups with a Rigidbody
        // get it.
        if (!addForceToSpawnedObjects) return;
        Rigidbody? body = pickup.GetComponent<Rigidbody>();
        if (body != null) body.AddForce(outlet.Forward * forceAmountOnSpawnedObjects, forceModeOnSpawnedObjects);
    }

    // --- energy ---

    public void addEnergy(float amount)
    {
        // Ignored by a station that runs without energy. Otherwise, with a maximum of 100, 80 and
        // +10 give 90 and the recharge event, while 80 and +30 are capped at 100 and raise the
        // refilled event. Adding energy does not switch the station on.
        if (!useEnergyToExtract) return;
        currentEnergyAmount += amount;
        if (currentEnergyAmount >= maxEnergyAmount)
        {
            currentEnergyAmount = maxEnergyAmount;
            eventOnEnergyRefilled.Invoke();
        }
        else eventOnEnergyRecharge.Invoke();
    }

    /// <summary>
    /// A linked energy station calls this once when the link is made; the energy steps afterwards
    /// read its amount directly.
    /// </summary>
    public override void sendEnergyValue(float newAmount) => addEnergy(newAmount);

    /// <summary>
    /// Adding the whole maximum to any amount from 0 up reaches the cap, so this ends in the
    /// refilled event.
    /// </summary>
    public void refullEnergy() => addEnergy(maxEnergyAmount);

    public override void checkEnergyStationOnStateChange()
    {
        // Acts only once the energy station is gone and the option to drop the remaining energy is
        // set. The station is then switched off here, outside updateSystem, so eventOnEnergyEmpty
        // is not raised.
        if (!removeRemainEnergyOnRemoveEnergyStation || energyStationAssigned) return;
        currentEnergyAmount = 0f;
        if (stationActive) setExtractionActiveState(false);
    }

    public void setEnergySource(inventoryBankSystem? bank)
    {
        inventoryBankEnergySource = bank;
        energySourceLocated = bank != null;
    }

    public void removeEnergySource()
    {
        inventoryBankEnergySource = null;
        energySourceLocated = false;
        // With infinite energy 1 is left, enough to pass the start test; the next energy step
        // raises it to the maximum. Otherwise 0 stops a running station that needs energy at its
        // next step.
        currentEnergyAmount = useInfiniteEnergy ? 1f : 0f;
    }

    public float getCurrentEnergyAmount() => currentEnergyAmount;

    public float getMaxEnergyAmount() => maxEnergyAmount;

    /// <summary>
    /// With the custom list switched on but empty, no material passes.
    /// </summary>
    public bool canExtractMaterial(string materialName) => !stationCanOnlyExtractCustomMaterialList || customMaterialListToExtract.Contains(materialName);

    public void checkGetMainInventoryManager()
    {
        // A manager found once is kept while it lives; after its end the next spawn searches
        // again.
        if (mainInventoryManagerLocated && EngineObject.IsAlive(mainInventoryListManager)) return;
        mainInventoryListManager = ORV_Utils.findMainManager<inventoryListManager>();
        mainInventoryManagerLocated = mainInventoryListManager != null;
    }
}
