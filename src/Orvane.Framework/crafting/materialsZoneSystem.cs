/*
 * Keeps a stock per material, with flags for empty, full and enabled that decide when it can be
 * drawn and when it comes back. Stations report their start and stop through
 * setMaterialsZoneExtractionInProcessState, while a hit calls
 * checkMaterialZoneToExtractExternally, which lowers the stocks and spawns pickups through the
 * inventory manager. Once nothing is left, setMaterialsZoneEmptyState disables the zone and may
 * arm a countdown, which OnFrame runs down until refillMaterialsZone restores the stocks. No
 * per-frame check looks for an emptied zone, so code that lowers materialAmount elsewhere has to
 * call setMaterialsZoneEmptyState itself.
 */
using System.Numerics;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Inventory;
using Orvane.Pickups;

namespace Orvane.Crafting;

/// <summary>
/// A place in the world holding a stock of raw materials by item name: stations extract from it at a rate, melee
/// hits extract from it directly (the materials spawn as pickups around it). Emptied, it switches itself off and may
/// refill after a delay of real time. Enabled zones on active entities are kept in this game's list.
/// </summary>
public class materialsZoneSystem : Component
{
    /// <summary>One material of the zone.</summary>
    public class materialZoneInfo
    {
        public string materialName = string.Empty;
        public int maxMaterialAmount;
        public int materialAmount;
        public bool useInfiniteMaterialAmount;
        /// <summary>
        /// When set, an outside hit takes customMaterialExtractionAmount of this material instead
        /// of the zone's materialExtractionAmount.
        /// </summary>
        public bool useCustomMaterialExtractionAmount;
        public int customMaterialExtractionAmount;
        public int materialID;
    }

    public bool materialsZoneEnabled = true;
    public int materialZoneID;
    public float materialExtractionRate;
    public int materialExtractionAmount;
    public float maxRadiusToInstantiate = 1f;
    public Transform? positionToSpawnExtractedObjects;
    public bool addForceToSpawnedObjects;
    public ForceMode forceModeOnSpawnedObjects;
    public float forceAmountOnSpawnedObjects;
    public float forceRadiusOnSpawnedObjects;
    public List<materialZoneInfo> materialZoneInfoList = new();
    public bool refillMaterialsZoneAfterDelayOnEmpty;
    public float delayToRefillMaterialsOnEmpty;
    /// <summary>
    /// The outside extraction method does not test this flag; a caller that wants to honour it asks
    /// isCanBeExtractedByExternalElementsEnabled first.
    /// </summary>
    public bool canBeExtractedByExternalElementsEnabled = true;
    public bool useEventOnZoneEmpty;
    public EventList eventOnZoneEmpty = new();
    public bool useEventOnZoneRefilled;
    public EventList eventOnZoneRefilled = new();
    public bool showDebugPrint;

    /// <summary>
    /// Holds the sum from the last getRemainMaterialsAmount call, so it can lag behind the stocks
    /// until that method runs again.
    /// </summary>
    [NotStored] public int remainMaterialsAmount;
    [NotStored] public bool materialsZoneEmpty;
    [NotStored] public bool materialsZoneFull = true;
    [NotStored] public bool materialsZoneExtractionInProcess;
    [NotStored] public int materialExtractionStationsActive;
    [NotStored] public bool refillInProcess;
    /// <summary>Real seconds left before a waiting refill.</summary>
    [NotStored] public float refillTimeLeft;
    [NotStored] public inventoryListManager? mainInventoryListManager;
    [NotStored] public bool mainInventoryManagerLocated;
    /// <summary>Outside extractions so far; for the scene's own checks.</summary>
    [NotStored] public int externalExtractions;
    pickupRandom? random;

    sealed class registry
    {
        public readonly List<materialsZoneSystem> Active = new();
    }

    /// <summary>
    /// Hands out the live list held by the current game, not a copy. Enabling or disabling a zone
    /// changes it, so a loop over it must not do either.
    /// </summary>
    public static List<materialsZoneSystem> activeZones() => GameRuntime.Current.State<registry>().Active;

    protected override void OnEnable()
    {
        List<materialsZoneSystem> list = activeZones();
        if (!list.Contains(this)) list.Add(this);
    }

    protected override void OnDisable() => activeZones().Remove(this);

    /// <summary>The draws of the scatter; tests give fixed ones.</summary>
    public void setRandom(pickupRandom? draws) => random = draws;

    /// <summary>
    /// Built on first use from a seed tied to the entity. Passing null to setRandom drops the
    /// source, and the next draw builds a new one.
    /// </summary>
    pickupRandom draws() => random ??= new pickupRandom(SeededRandom.For(Entity));

    // --- stations ---

    public void setMaterialsZoneExtractionInProcessState(bool state)
    {
        // Counts the working stations, so one leaving does not end the extraction of another: two
        // starts give 2, one stop leaves 1 and the zone still in process, the second stop gives 0.
        // A stop without a start is held at 0.
        materialExtractionStationsActive += state ? 1 : -1;
        if (materialExtractionStationsActive < 0)
        {
            materialExtractionStationsActive = 0;
            materialsZoneExtractionInProcess = false;
            return;
        }
        materialsZoneExtractionInProcess = materialExtractionStationsActive > 0;
        // The first start after a refill ends the full state and brings the cached sum up to date;
        // later starts skip this because the flag is already down.
        if (materialsZoneExtractionInProcess && materialsZoneFull)
        {
            getRemainMaterialsAmount();
            materialsZoneFull = false;
        }
    }

    public int getRemainMaterialsAmount()
    {
        int sum = 0;
        for (int i = 0; i < materialZoneInfoList.Count; i++) sum += materialZoneInfoList[i].materialAmount;
        remainMaterialsAmount = sum;
        return sum;
    }

    // --- empty, full and refill ---

    public void setMaterialsZoneEmptyState(bool state)
    {
        materialsZoneEmpty = state;
        for (int i = 0; i < materialZoneInfoList.Count; i++)
        {
            if (materialZoneInfoList[i].materialAmount <= 0) continue;
            materialsZoneEmpty = false;
            return;
        }
        if (!materialsZoneEmpty) return;
        // The event runs before the zone is disabled and the refill armed, so its handlers still
        // see the earlier enabled state.
        if (useEventOnZoneEmpty) eventOnZoneEmpty.Invoke();
        materialsZoneEnabled = false;
        if (!refillMaterialsZoneAfterDelayOnEmpty) return;
        // Clears an earlier countdown first, so a repeated call starts the full delay again.
        stopRefillMaterialsZoneCoroutine();
        refillInProcess = true;
        refillTimeLeft = delayToRefillMaterialsOnEmpty;
    }

    /// <summary>Counts a waiting refill down in real time, so a paused game still refills.</summary>
    protected override void OnFrame() => stepRefill(Time.UnscaledDeltaTime);

    public void stepRefill(float realDeltaTime)
    {
        if (!refillInProcess) return;
        refillTimeLeft -= realDeltaTime;
        // With a delay of 2 and frames of 0.5 real seconds the time left goes 1.5, 1, 0.5, 0, and
        // the fourth frame refills. A delay of zero refills on the next call.
        if (refillTimeLeft > 0f) return;
        // Both flags change before the refill, so handlers of the refilled event see a full zone
        // with no countdown waiting.
        materialsZoneFull = true;
        refillInProcess = false;
        refillMaterialsZone();
    }

    public void stopRefillMaterialsZoneCoroutine()
    {
        refillInProcess = false;
        refillTimeLeft = 0f;
    }

    /// <summary>
    /// Sets each stock to its maximum whatever was left, and enables the zone again. It leaves
    /// materialsZoneFull alone, so its callers here set that flag first.
    /// </summary>
    public void refillMaterialsZone()
    {
        materialsZoneEmpty = false;
        materialsZoneEnabled = true;
        for (int i = 0; i < materialZoneInfoList.Count; i++) materialZoneInfoList[i].materialAmount = materialZoneInfoList[i].maxMaterialAmount;
        if (useEventOnZoneRefilled) eventOnZoneRefilled.Invoke();
    }

    public void setMaterialsZoneFullState(bool state)
    {
        materialsZoneFull = state;
        if (state) refillMaterialsZone();
    }

    // --- extraction from outside ---

    public void checkMaterialZoneToExtractExternally()
    {
        if (materialsZoneEmpty) return;
        externalExtractions++;
        Transform spawn = positionToSpawnExtractedObjects != null ? positionToSpawnExtractedObjects : Transform;
        Vector3 at = spawn.Position;
        Quaternion rotation = spawn.Rotation;
        checkGetMainInventoryManager();
        bool anyLeft = false;
        for (int i = 0; i < materialZoneInfoList.Count; i++)
        {
            materialZoneInfo material = materialZoneInfoList[i];
            if (material.materialAmount <= 0) continue;
            // Noted before the amount to take is checked, so a material whose amount is set to
            // zero or less still keeps the zone from being declared empty.
            anyLeft = true;
            int taken = material.useCustomMaterialExtractionAmount ? material.customMaterialExtractionAmount : materialExtractionAmount;
            if (taken <= 0)
            {
                Log.WarningOnce("materials-zone-amount:" + Entity.Name + ":" + material.materialName,
                    "materials zone " + Entity.Name + " extracts " + taken + " " + material.materialName + " at a time; nothing is taken");
                continue;
            }
            // An infinite material stays at 1; any other may go below 0 and still gives the whole amount.
            material.materialAmount = material.useInfiniteMaterialAmount ? 1 : material.materialAmount - taken;
            // The stock has already gone down at this point, so without an inventory manager the
            // material is spent and no pickup appears.
            if (!mainInventoryManagerLocated) continue;
            Entity? pickup = mainInventoryListManager!.spawnInventoryObjectByName(material.materialName, taken, at, rotation);
            if (pickup == null)
            {
                Log.Warning("materials zone " + Entity.Name + ": not found " + material.materialName);
                continue;
            }
            // Scatters the pickup within maxRadiusToInstantiate of the spawn point. The force
            // below is centred on the unscattered point, so pickups are pushed away from it.
            pickup.Transform.Position += draws().insideUnitSphere() * maxRadiusToInstantiate;
            if (!addForceToSpawnedObjects) continue;
            Rigidbody? body = pickup.GetComponent<Rigidbody>();
            if (body != null) body.AddExplosionForce(forceAmountOnSpawnedObjects, at, forceRadiusOnSpawnedObjects, 1f, forceModeOnSpawnedObjects);
        }
        // Looks at the stocks as they stood before this hit: the hit that takes the last units
        // leaves the flag down, and the next call, finding nothing, empties the zone.
        if (!anyLeft && getRemainMaterialsAmount() < 1) setMaterialsZoneEmptyState(true);
    }

    /// <summary>
    /// Keeps the found manager while it is alive and searches again once it has been destroyed. The
    /// located flag is what allows the spawn call to use the reference without a null test.
    /// </summary>
    public void checkGetMainInventoryManager()
    {
        if (mainInventoryManagerLocated && EngineObject.IsAlive(mainInventoryListManager)) return;
        mainInventoryListManager = ORV_Utils.findMainManager<inventoryListManager>();
        mainInventoryManagerLocated = mainInventoryListManager != null;
    }

    // --- queries ---

    public bool isMaterialsZoneEnabled() => materialsZoneEnabled;

    public bool isMaterialsZoneEmpty() => materialsZoneEmpty;

    public bool isCanBeExtractedByExternalElementsEnabled() => canBeExtractedByExternalElementsEnabled;

    public int getMaterialZoneID() => materialZoneID;
}
