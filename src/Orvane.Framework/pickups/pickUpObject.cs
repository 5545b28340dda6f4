/*
 * Holds a pickup's settings and run-time state, links its parts, registers its icon and fills its
 * item record. getComponents runs on the first frame: it fills the part references that are still
 * null, registers the icon, settles touch or button mode and then writes the amount into the
 * record. The pickup's kind, a pickupType on the same entity, gets a link back; it copies the
 * finder fields from here, calls here to take the item and can lower amount. Later amount changes
 * come through setNewAmount or setPickUpAmount. removePickupInfo takes the icon out of the
 * registry, with OnDestroy as the fallback.
 */
using Orvane.Audio;
using Orvane.Core;
using Orvane.Devices;
using Orvane.Engine;
using Orvane.Engine.Audio;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Engine.UI;
using Orvane.Inventory;
using Orvane.Vehicles;

namespace Orvane.Pickups;

/// <summary>
/// A pickup in the world: a finder (a player, a driven vehicle's driver, an AI) takes it by touch
/// or with the interaction button. Its kind decides what is taken and how much; the pickup detects
/// the finder, flies to it, confirms the take, fires its events and removes itself.
/// </summary>
public partial class pickUpObject : Component
{
    /// <summary>
    /// Button mode makes getComponents clear takeWithTrigger. For kinds that end in
    /// pickupType.removeOrKeepRest, a partly taken pickup then stays in the world, where a take by
    /// touch or by a vehicle removes it with its rest.
    /// </summary>
    public enum pickUpMode { trigger = 0, button = 1 }

    public const string defaultPlayerTag = "Player", defaultFriendTag = "friend", defaultEnemyTag = "enemy";
    public const string untaggedTag = "Untagged";
    public const string ignoreRaycastLayerName = "Ignore Raycast";
    /// <summary>
    /// Replaces whatever radius the trigger sphere was given when staticPickUp is set.
    /// </summary>
    public const float staticTriggerRadius = 1f;
    /// <summary>How fast a pickup flies to its finder, in units a second.</summary>
    public const float flightSpeed = 15f;

    /// <summary>
    /// Counts units until setAmount runs; if the item record stores a total, this then holds the
    /// total, so 3 units of 10 become 30. pickupType.reserve lowers it by what the receiver booked.
    /// </summary>
    public int amount;
    /// <summary>
    /// When set, setAmount copies amountPerUnit into the item record and getAmountPicked multiplies
    /// by it.
    /// </summary>
    public bool useAmountPerUnit;
    public int amountPerUnit;
    public bool useDurability;
    public float maxDurabilityAmount;
    public float durabilityAmount;
    public AudioClip? pickUpSound;
    public AudioElement pickUpSoundAudioElement = new();
    public bool staticPickUp;
    public bool moveToPlayerOnTrigger = true;
    public pickUpMode pickUpOption = pickUpMode.trigger;
    public bool canBeExamined;
    public bool usableByAnything;
    public bool usableByPlayer = true;
    public bool usableByVehicles = true;
    public bool usableByCharacters;
    public bool showPickupInfoOnTaken = true;
    public bool usePickupIconOnTaken;
    public ImageSource? pickupIcon;
    public bool takeWithTrigger = true;
    public bool usePickupIconOnScreen = true;
    public string pickupIconGeneralName = string.Empty;
    public string pickupIconName = string.Empty;
    public bool useEventOnTaken;
    public EventList eventOnTaken = new();
    public bool useEventOnRemainingAmount;
    public EventList eventOnRemainingAmount = new();
    public bool sendPickupFinder;
    public EventList<Entity> sendPickupFinderEvent = new();
    public bool useRemoteEvent;
    public List<string> remoteEventList = new();
    public string playerTag = defaultPlayerTag;
    public string friendTag = defaultFriendTag;
    public string enemyTag = defaultEnemyTag;
    public bool ignoreExamineObjectBeforeStoreEnabled;
    public pickupType? mainPickupType;
    public inventoryObject? inventoryObjectManager;
    public deviceStringAction? deviceStringActionManager;
    public SphereCollider? mainSphereCollider;
    public Collider? mainCollider;
    public Rigidbody? mainRigidbody;
    public string mainPickupManagerName = pickUpManager.mainManagerName;
    public float targetPositionOffset = 1.5f;
    public float distanceToByUsed = 1f;
    public bool showDebugPrint;

    /// <summary>
    /// player, vehicle, npc and the three finderIs flags are copied by
    /// pickupType.assignPickupObjectState at the start of a take, so they must be set before the
    /// kind's take methods are called.
    /// </summary>
    [NotStored] public Entity? player;
    [NotStored] public Entity? vehicle;
    [NotStored] public Entity? npc;
    [NotStored] public Entity? finder;
    [NotStored] public bool finderIsPlayer, finderIsVehicle, finderIsCharacter;
    [NotStored] public Entity? gameObjectDetected;
    [NotStored] public readonly List<Entity> playerFoundList = new();
    [NotStored] public vehicleHUDManager? vehicleHUD;
    [NotStored] public inventoryManager? playerInventoryManager;
    /// <summary>
    /// pickupType.storeCheck reads this right after tryToPickUpObject as the amount that was taken.
    /// </summary>
    [NotStored] public int inventoryAmountPicked;
    [NotStored] public System.Numerics.Vector3 pickUpTargetPosition;
    [NotStored] public pickUpManager? mainPickupManager;
    [NotStored] public pickUpsScreenInfo? pickUpsScreenInfoManager;
    /// <summary>
    /// initialAmountConfigured lets checkItemRecord fill the record once; pickupIconRemoved stops
    /// OnDestroy from removing the icon a second time.
    /// </summary>
    [NotStored] public bool examiningObject, touched, initialAmountConfigured, pickupIconRemoved;
    [NotStored] public bool componentsAssigned;

    /// <summary>The record's per-unit value, taken once: converting again must not multiply by the 0 it leaves.</summary>
    [NotStored] public int recordAmountPerUnit = -1;

    protected override void OnFirstFrame()
    {
        InitializeAudioElements();
        getComponents();
    }

    public void InitializeAudioElements()
    {
        // A clip set here replaces the one in the audio element; with none, the element keeps its
        // own.
        if (pickUpSound != null) pickUpSoundAudioElement.clip = pickUpSound;
    }

    /// <summary>The set-up: the amount, the parts found, the icon registered, touch or button, a static pickup, the item record.</summary>
    public void getComponents()
    {
        // Zero counts as unset and becomes one unit.
        if (amount == 0) amount = 1;
        // References set beforehand are kept and only null ones are searched for, so a second run
        // does not replace them.
        if (mainPickupType == null) mainPickupType = GetComponent<pickupType>();
        // The kind's take methods take nothing while this link is null.
        if (mainPickupType != null) mainPickupType.mainPickupObject = this;
        if (mainSphereCollider == null) mainSphereCollider = findTriggerSphere();
        if (mainCollider == null) mainCollider = findSolidCollider();
        if (mainRigidbody == null) mainRigidbody = GetComponent<Rigidbody>();
        if (deviceStringActionManager == null) deviceStringActionManager = GetComponentInChildren<deviceStringAction>(true);
        // Warns on the first run only; assignPickupElementsOnEditor clears the flag to have the
        // parts checked again.
        if (!componentsAssigned) warnMissingParts();
        componentsAssigned = true;

        if (usePickupIconOnScreen)
        {
            mainPickupManager = pickUpManager.Instance;
            // The registry is sought in three steps: the current instance, one created under
            // mainPickupManagerName, then a search of the scene. If all three fail, the set-up
            // goes on without an icon.
            if (mainPickupManager == null)
            {
                ORV_Utils.instantiateMainManagerOnSceneWithTypeOnApplicationPlaying(mainPickupManagerName, typeof(pickUpManager), true);
                mainPickupManager = pickUpManager.Instance;
            }
            if (mainPickupManager == null && Entity.Scene != null) mainPickupManager = Entity.Scene.FindObjectOfType<pickUpManager>();
            if (mainPickupManager != null)
            {
                mainPickupManager.setPickUpIcon(Entity, pickupIconGeneralName, pickupIconName);
                pickupIconRemoved = false;
            }
        }
        // Must come before the prompt check at the end of this method, which reads
        // takeWithTrigger.
        if (pickUpOption == pickUpMode.button) takeWithTrigger = false;
        if (staticPickUp)
        {
            // Gravity and collisions do not move a kinematic body, so the pickup stays where it
            // was placed.
            if (mainRigidbody != null) mainRigidbody.IsKinematic = true;
            if (mainSphereCollider != null) mainSphereCollider.Radius = staticTriggerRadius;
        }
        checkItemRecord();
        // A pickup taken by touch gets no interaction prompt: its icon is switched off and that
        // entity's tag is replaced. Button pickups keep both.
        if (deviceStringActionManager != null && takeWithTrigger)
        {
            deviceStringActionManager.iconEnabled = false;
            deviceStringActionManager.Entity.Tag = untaggedTag;
        }
    }

    /// <summary>
    /// Picks the first sphere marked as a trigger and skips solid ones; with several, the search
    /// order decides.
    /// </summary>
    SphereCollider? findTriggerSphere()
    {
        var spheres = new List<SphereCollider>();
        GetComponentsInChildren(spheres, true);
        for (int i = 0; i < spheres.Count; i++)
            if (spheres[i].IsTrigger) return spheres[i];
        return null;
    }

    /// <summary>
    /// Looks on the pickup's own entity only, and accepts any collider shape that is not a trigger.
    /// </summary>
    Collider? findSolidCollider()
    {
        var colliders = new List<Collider>();
        Entity.GetComponents(colliders);
        for (int i = 0; i < colliders.Count; i++)
            if (!colliders[i].IsTrigger) return colliders[i];
        return null;
    }

    // A template without its parts still stands where it is; it says what it lacks once.
    void warnMissingParts()
    {
        if (mainPickupType == null) Log.Warning("pickup '" + Entity.Name + "': no pickup kind (pickupType) on its entity; it cannot be taken");
        if (mainSphereCollider == null && pickUpOption == pickUpMode.trigger)
            Log.Warning("pickup '" + Entity.Name + "': no trigger sphere (SphereCollider with isTrigger) in its children; touching it takes nothing");
        if (mainRigidbody == null && pickUpOption == pickUpMode.trigger && moveToPlayerOnTrigger && !staticPickUp)
            Log.Warning("pickup '" + Entity.Name + "': no Rigidbody on its entity; it cannot fly to its finder and is taken where it lies");
    }

    void checkItemRecord()
    {
        if (inventoryObjectManager == null) inventoryObjectManager = GetComponentInChildren<inventoryObject>(true);
        // The flag makes this a one-time step: a repeated conversion would multiply an amount that
        // is already a total.
        if (inventoryObjectManager == null || initialAmountConfigured) return;
        initialAmountConfigured = true;
        setAmount(amount);
    }

    // --- amounts ---

    /// <summary>Writes the pickup's amount (and per-unit value) into its item record; the argument is not read.</summary>
    public void setAmount(int amountToSet)
    {
        if (inventoryObjectManager == null) return;
        inventoryInfo record = inventoryObjectManager.inventoryObjectInfo;
        // The record wants a total: 3 units at 10 per unit give an amount of 30 and a per-unit
        // value of 0. amount must hold units on entry, because a second pass over the 30 would
        // give 300.
        if (record.storeTotalAmountPerUnit)
        {
            if (recordAmountPerUnit < 0) recordAmountPerUnit = record.amountPerUnit;
            amount *= recordAmountPerUnit;
            record.amountPerUnit = 0;
        }
        record.amount = amount;
        // Runs last, so with both settings on it overrides the 0 written above.
        if (useAmountPerUnit) record.amountPerUnit = amountPerUnit;
    }

    /// <summary>
    /// Reaches the item record only if that has not been filled yet; afterwards only the pickup's
    /// own amount changes.
    /// </summary>
    public void setPickUpAmount(int amountToSet)
    {
        amount = amountToSet;
        checkItemRecord();
    }

    /// <summary>
    /// Rewrites a linked record on each call, starting again from units: for a record that stores
    /// totals, 2 with a remembered per-unit value of 10 stores 20. With no record linked,
    /// checkItemRecord looks for one and fills it.
    /// </summary>
    public void setNewAmount(int amountToSet)
    {
        amount = amountToSet;
        if (inventoryObjectManager != null) setAmount(amount);
        else checkItemRecord();
    }

    /// <summary>
    /// The cast comes before the multiplication, so large values do not overflow an int. 3 units of
    /// 10 give 30.
    /// </summary>
    public float getAmountPicked() => useAmountPerUnit ? (float)amount * amountPerUnit : amount;

    public int getLastinventoryAmountPicked() => inventoryAmountPicked;

    /// <summary>
    /// May be the first call to find the item record, in which case it also writes the amount into
    /// it. Returns an empty name when there is no item component.
    /// </summary>
    public string getPickupObjectName()
    {
        checkItemRecord();
        return inventoryObjectManager != null ? inventoryObjectManager.inventoryObjectInfo.Name : string.Empty;
    }

    public void setDurabilityInfo(bool state, float newDurabilityAmount, float newMaxDurabilityAmount)
    {
        useDurability = state;
        durabilityAmount = newDurabilityAmount;
        maxDurabilityAmount = newMaxDurabilityAmount;
    }

    public void setDurabilityAmount(float value) => durabilityAmount = value;

    public void setMaxDurabilityAmount(float value) => maxDurabilityAmount = value;

    public void setUseDurabilityState(bool state) => useDurability = state;

    /// <summary>Links the template's parts: the kind and its pickup, the item component.</summary>
    public void assignPickupElementsOnEditor()
    {
        // Searched again even when already set, unlike in getComponents, so parts changed on the
        // template replace the old links.
        inventoryObjectManager = GetComponentInChildren<inventoryObject>(true);
        mainPickupType = GetComponent<pickupType>();
        if (mainPickupType != null) mainPickupType.mainPickupObject = this;
        componentsAssigned = false;
        getComponents();
    }

    // --- icon ---

    public void removePickupInfo()
    {
        if (mainPickupManager != null) mainPickupManager.removeTarget(Entity);
        // If the finding player was examining the pickup, the examine camera state is switched off
        // too, since the pickup is about to go.
        if (examiningObject && finderIsPlayer && player != null)
        {
            Orvane.Character.usingDevicesSystem? devices = player.GetComponent<Orvane.Character.usingDevicesSystem>();
            if (devices != null) devices.setExamineteDevicesCameraState(false, false);
        }
        pickupIconRemoved = true;
    }

    public void removePickupIcon() => removePickupInfo();

    /// <summary>
    /// The entity is only made inactive, not destroyed; a later OnDestroy finds the icon already
    /// removed.
    /// </summary>
    public void removePickupIconAndDisableObject()
    {
        removePickupInfo();
        Entity.SetActive(false);
    }

    /// <summary>
    /// Has no effect until getComponents has linked the registry, which it does only with
    /// usePickupIconOnScreen set.
    /// </summary>
    public void pausePickupIconState()
    {
        if (mainPickupManager != null) mainPickupManager.setPauseState(true, Entity);
    }

    public void resumePickupIconState()
    {
        if (mainPickupManager != null) mainPickupManager.setPauseState(false, Entity);
    }

    /// <summary>A pickup gone drops its registry entry whatever the frame time, so the registry never keeps a dead entry of it.</summary>
    protected override void OnDestroy()
    {
        if (!pickupIconRemoved && mainPickupManager != null) removePickupInfo();
    }

    public void activateObjectTrigger()
    {
        if (mainSphereCollider != null && !mainSphereCollider.Enabled) mainSphereCollider.Enabled = true;
    }

    public SphereCollider? getPickupTrigger() => mainSphereCollider;
}
