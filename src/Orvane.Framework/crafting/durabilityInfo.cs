/*
 * Tracks the wear of one object, raises events when it empties or refills, and regenerates it over
 * time. Changes go through addOrRemoveDurabilityAmountToObjectByName, which clamps the value and
 * hands the two ends to updateDurabilityAmountState and setFullDurabilityState. Both need an
 * owner, given by setMainCharacterGameObject or found by the getMainCharacterGameObject override
 * of a derived class, and write to that owner's inventory. Regeneration runs from OnFrame through
 * stepRegeneration, first counting down a delay and then raising the value; the component is in
 * the frame list only while one of these is active.
 */
using Orvane.Core;
using Orvane.Engine;
using Orvane.Inventory;

namespace Orvane.Crafting;

/// <summary>
/// How worn a carried object is: 0 is broken, <see cref="maxDurabilityAmount"/> is new. Users spend it with negative
/// amounts; the empty and full states are written to the owner's inventory slot, and it may regenerate after a delay.
/// The owner is found by the kind beside the object's driving component.
/// </summary>
public class durabilityInfo : Component
{
    public string objectName = string.Empty;
    public float maxDurabilityAmount = 100f;
    public float durabilityAmount = 100f;
    public bool invulnerabilityActive;
    public float regenerationSpeed = 4f;
    public bool activateRegenerationAfterDelay;
    public float delayToActivateRegeneration;
    public int inventoryObjectIndex = -1;
    public bool useEventOnEmptyDurability;
    public EventList eventOnEmptyDurability = new();
    public bool useRemoteEventOnEmptyDurability;
    public List<string> remoteEventListOnEmptyDurability = new();
    public bool useEventOnRefilledDurability;
    public EventList eventOnRefilledDurability = new();
    public bool useEventOnInvulnerabilityActive;
    public EventList eventOnInvulnerabilityActive = new();
    public bool showDebugPrint;

    /// <summary>
    /// Guards the empty events: updateDurabilityAmountState raises them only while this is false,
    /// then sets it.
    /// </summary>
    [NotStored] public bool objectIsBroken;
    [NotStored] public bool regenerationActive;
    [NotStored] public bool regenerationAfterDelayActive;
    [NotStored] public Entity? mainCharacterGameObject;
    [NotStored] public bool characterLocated;
    [NotStored] public inventoryManager? currentInventoryManager;
    [NotStored] public bool currentInventoryManagerLocated;
    /// <summary>
    /// Counted down by stepRegeneration in the unit of its deltaTime; set again to the full delay
    /// by each loss that starts the wait.
    /// </summary>
    [NotStored] public float regenerationDelayLeft;

    protected override void OnCreate()
    {
        // A maximum of 0 or less would leave the object broken and full at once.
        if (maxDurabilityAmount <= 0f)
        {
            Log.Warning("durability of " + (objectName.Length > 0 ? objectName : Entity.Name) + ": maxDurabilityAmount " + maxDurabilityAmount + " is not above 0; using 1");
            maxDurabilityAmount = 1f;
        }
    }

    /// <summary>
    /// Takes a starting value without events, clamping or an inventory write. Setting
    /// objectIsBroken here keeps an object that starts at 0 from raising its empty events at the
    /// next loss.
    /// </summary>
    public virtual void initializeDurabilityValue(float newAmount)
    {
        durabilityAmount = newAmount;
        objectIsBroken = newAmount <= 0f;
    }

    public virtual float getDurabilityAmount() => durabilityAmount;

    /// <summary>
    /// Goes through the common path, so an invulnerable object is not repaired, and the full state
    /// and its event follow as for any other refill.
    /// </summary>
    public virtual void repairObjectFully() => addOrRemoveDurabilityAmountToObjectByName(maxDurabilityAmount, true);

    public virtual void breakFullDurability() => addOrRemoveDurabilityAmountToObjectByName(0f, true);

    /// <summary>
    /// With a maximum of 100, 30 and a change of -50 give -20, kept as 0 and handled as empty; 90
    /// and +25 give 115, kept as 100 and handled as full. Values in between change only this
    /// component and are not written to the inventory here. Adding to an object already at the
    /// maximum runs the full handling again.
    /// </summary>
    public virtual void addOrRemoveDurabilityAmountToObjectByName(float newAmount, bool setAmountAsCurrentValue)
    {
        if (invulnerabilityActive) return;
        float value = setAmountAsCurrentValue ? newAmount : durabilityAmount + newAmount;
        // A NaN cost would leave the object neither broken nor whole.
        if (!float.IsFinite(value)) value = durabilityAmount;
        durabilityAmount = value;
        if (durabilityAmount <= 0f)
        {
            durabilityAmount = 0f;
            // objectIsBroken is left alone before this call because the method needs its old value
            // to recognise the transition.
            updateDurabilityAmountState();
        }
        else
        {
            if (durabilityAmount >= maxDurabilityAmount)
            {
                durabilityAmount = maxDurabilityAmount;
                setFullDurabilityState();
            }
            objectIsBroken = false;
        }
        if (showDebugPrint) Log.Info("current durability amount " + durabilityAmount);
        // Only a negative amount starts the wait, so breakFullDurability, which sets 0, does not.
        // Each further loss starts the delay over, and a regeneration already running stands still
        // until the delay is over.
        if (newAmount < 0f && activateRegenerationAfterDelay)
        {
            stopUpdateRegenerationAfterDelayCoroutine();
            regenerationAfterDelayActive = true;
            regenerationDelayLeft = delayToActivateRegeneration;
            SetFrameListed(true);
        }
    }

    /// <summary>The empty handling, once on the transition, then the value into the owner's inventory slot.</summary>
    public virtual void updateDurabilityAmountState()
    {
        checkMainCharacterGameObject();
        // Without an owner neither the events nor the broken flag are handled, so the transition
        // stays pending until a later call finds one.
        if (!characterLocated) return;
        if (durabilityAmount <= 0f && !objectIsBroken)
        {
            if (useEventOnEmptyDurability) eventOnEmptyDurability.Invoke();
            if (useRemoteEventOnEmptyDurability)
            {
                remoteEventSystem? remote = mainCharacterGameObject!.GetComponent<remoteEventSystem>();
                if (remote != null)
                    for (int i = 0; i < remoteEventListOnEmptyDurability.Count; i++) remote.callRemoteEvent(remoteEventListOnEmptyDurability[i]);
            }
            objectIsBroken = true;
        }
        inventoryManager? inventory = ownerInventory();
        // Passes the resulting value, not the change, so repeating the call does not add up.
        if (inventory != null) inventory.addOrRemoveDurabilityAmountToObjectByName(objectName, inventoryObjectIndex, durabilityAmount, true);
    }

    /// <summary>
    /// Also usable directly: it sets the value to the maximum itself, but only once an owner is
    /// found.
    /// </summary>
    public virtual void setFullDurabilityState()
    {
        checkMainCharacterGameObject();
        if (!characterLocated) return;
        objectIsBroken = false;
        durabilityAmount = maxDurabilityAmount;
        inventoryManager? inventory = ownerInventory();
        if (inventory != null) inventory.addOrRemoveDurabilityAmountToObjectByName(objectName, inventoryObjectIndex, maxDurabilityAmount, true);
        if (useEventOnRefilledDurability) eventOnRefilledDurability.Invoke();
    }

    public virtual void setInvulnerabilityActiveState(bool state)
    {
        invulnerabilityActive = state;
        // The event belongs to switching on; switching off is silent. Repeated calls with true
        // raise it again.
        if (state && useEventOnInvulnerabilityActive) eventOnInvulnerabilityActive.Invoke();
    }

    /// <summary>The owning character; the base has none.</summary>
    public virtual Entity? getMainCharacterGameObject() => null;

    /// <summary>
    /// Keeps a living owner and asks the override again only when the stored one is gone.
    /// characterLocated is the result that the callers test.
    /// </summary>
    public void checkMainCharacterGameObject()
    {
        if (characterLocated && EngineObject.IsAlive(mainCharacterGameObject)) return;
        if (!EngineObject.IsAlive(mainCharacterGameObject)) mainCharacterGameObject = getMainCharacterGameObject();
        characterLocated = EngineObject.IsAlive(mainCharacterGameObject);
    }

    /// <summary>
    /// Call only after checkMainCharacterGameObject has found an owner, since the character is used
    /// without a null test. The hub's inventory is preferred, then one on the character itself, and
    /// the result is kept for later calls.
    /// </summary>
    inventoryManager? ownerInventory()
    {
        if (currentInventoryManagerLocated && EngineObject.IsAlive(currentInventoryManager)) return currentInventoryManager;
        Character.playerComponentsManager? hub = mainCharacterGameObject!.GetComponent<Character.playerComponentsManager>();
        inventoryManager? inventory = hub != null ? hub.getInventoryManager() : null;
        if (inventory == null) inventory = mainCharacterGameObject.GetComponent<inventoryManager>();
        currentInventoryManager = inventory;
        currentInventoryManagerLocated = inventory != null;
        return inventory;
    }

    public bool isDurabilityEmpty() => durabilityAmount <= 0f;

    public void setObjectName(string newName) => objectName = newName;

    public void setMaxDurabilityAmount(float newValue) => maxDurabilityAmount = newValue;

    public void setInventoryObjectIndex(int index) => inventoryObjectIndex = index;

    public void setMainCharacterGameObject(Entity? character)
    {
        mainCharacterGameObject = character;
        characterLocated = EngineObject.IsAlive(character);
        // Forces a new lookup, so that the next write does not go to the previous owner's
        // inventory.
        currentInventoryManagerLocated = false;
    }

    /// <summary>The owner as the weapon managers tell it.</summary>
    public void setCurrentCharacter(Entity? character) => setMainCharacterGameObject(character);

    // --- regeneration ---

    public void activateDurabilityRegeneration()
    {
        // Stopping comes first because it can run the empty handling, which sets objectIsBroken;
        // the next line then clears the flag for the new run. It also cancels a waiting delay.
        stopUpdateRegenerationCoroutine();
        objectIsBroken = false;
        regenerationActive = true;
        SetFrameListed(true);
    }

    public void stopUpdateRegenerationCoroutine()
    {
        bool wasRegenerating = regenerationActive;
        regenerationActive = false;
        // Frames raise only the local value, so the amount regained so far is written to the
        // inventory when the run is interrupted.
        if (wasRegenerating) updateDurabilityAmountState();
        stopUpdateRegenerationAfterDelayCoroutine();
    }

    public void stopUpdateRegenerationAfterDelayCoroutine() => regenerationAfterDelayActive = false;

    // Called only while a regeneration waits or runs: otherwise out of the frame list until a loss or a start.
    protected override void OnFrame()
    {
        if (regenerationAfterDelayActive || regenerationActive) stepRegeneration(Time.DeltaTime);
        else SetFrameListed(false);
    }

    /// <summary>
    /// The step that ends the delay only starts the regeneration; the value begins to rise on the
    /// next one. At a speed of 4, going from 60 to a maximum of 100 then takes 10 seconds.
    /// </summary>
    public void stepRegeneration(float deltaTime)
    {
        if (regenerationAfterDelayActive)
        {
            regenerationDelayLeft -= deltaTime;
            if (regenerationDelayLeft <= 0f)
            {
                activateDurabilityRegeneration();
                regenerationAfterDelayActive = false;
            }
            return;
        }
        if (!regenerationActive) return;
        durabilityAmount += regenerationSpeed * deltaTime;
        if (durabilityAmount < maxDurabilityAmount) return;
        durabilityAmount = maxDurabilityAmount;
        // Cleared before the full handling, so listeners of the refill event find the regeneration
        // already finished.
        regenerationActive = false;
        setFullDurabilityState();
    }

    public void setObjectNameFromEditor(string newName) => objectName = newName;

    /// <summary>
    /// Writes the field alone: no clamping, no events, and objectIsBroken and the inventory keep
    /// their old state.
    /// </summary>
    public void setDurabilityAmountFromEditor(float newValue) => durabilityAmount = newValue;

    public void setMaxDurabilityAmountFromEditor(float newValue) => maxDurabilityAmount = newValue;
}
