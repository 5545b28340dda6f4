using System.Numerics;
using Orvane.Devices;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Pickups;

namespace Orvane.Inventory;

// Items leaving the inventory: dropped into the world as pickups, discarded, or dropped by name or index
// for the weapon managers, durability and the vacuum gun; a partial stack is topped up after a drop.
public partial class inventoryManager
{
    public bool dropSingleObjectOnInfiniteAmount = true;
    public Entity? emptyInventoryPrefab;
    [NotStored] public bool dropOnlyObjectMeshActive;
    public bool setTotalAmountWhenDropObject;
    public float maxRadiusToInstantiate = 1f;
    public bool combineElementsAtDrop;

    [NotStored] public Entity? lastObjectDropped;
    readonly Random dropScatter = new(11);

    public Entity? getLastObjectDropped() => lastObjectDropped;

    /// <summary>Drops the chosen number of the current item, placing pickups in the world or not.</summary>
    public virtual void dropCurrentObject(bool instantiateInventoryObjectPrefab)
    {
        inventoryInfo? item = currentInventoryObject;
        if (item == null || item.amount < 1) return;
        int amount = numberOfObjectsToUse;
        if (amount < 1)
        {
            Log.Warning(owner + ": dropping " + amount + " of " + item.Name + " is refused; amounts below 1 drop nothing");
            resetDropAmount();
            return;
        }
        // Never more leaves than the stack holds; an infinite item gives what is asked.
        if (!item.infiniteAmount && amount > item.amount) amount = item.amount;
        numberOfObjectsToUse = amount;

        Entity? template = dropOnlyObjectMeshActive ? item.inventoryGameObject
            : item.useCustomObjectToDrop && item.customObjectToDrop != null ? item.customObjectToDrop : getInventoryPrefab(item.inventoryGameObject);
        if (template == null) template = emptyInventoryPrefab;
        if (instantiateInventoryObjectPrefab && !dropTemplateFits(template, item))
        {
            dropOnlyObjectMeshActive = false;
            resetDropAmount();
            return;
        }

        item.amount -= amount;
        if (item.infiniteAmount && item.amount <= 0) item.amount = dropSingleObjectOnInfiniteAmount ? 0 : 1;

        Transform own = Transform;
        Vector3 offset = item.dropObjectOffset;
        Vector3 at = offset.LengthSquared() < 1e-10f ? own.Position + own.Forward + own.Up
            : own.Position + own.Forward * offset.Z + own.Up * offset.Y + own.Right * offset.X;
        if (instantiateInventoryObjectPrefab)
        {
            if (setTotalAmountWhenDropObject) dropObject(template, at, amount);
            else for (int i = 0; i < amount; i++) dropObject(template, at, 1);
        }
        dropOnlyObjectMeshActive = false;

        if (item.amount < 1)
        {
            if (item.canBeEquiped && item.isEquipped) unequipDroppedItem(item);
            removeButton(item);
        }
        else
        {
            updateAmount(item, item.amount);
            if (combineElementsAtDrop && !infiniteAmountPerSlot) topUpAfterDrop(item);
        }

        checkInventoryAmountPerSpace();
        checkRemainigEmptyInventorySlots();
        checkEmptySlots();
        resetDropAmount();
        checkCurrentUseInventoryObject();
        eventOnClickInventoryChange.Invoke();
        checkIfWeaponUseAmmoFromInventory();
        if (mainInventoryQuickAccessSlotsSystem != null) mainInventoryQuickAccessSlotsSystem.updateAllQuickAccessSlotsAmount();
    }

    void resetDropAmount()
    {
        disableNumberOfObjectsToUseMenu();
        numberOfObjectsToUse = 1;
        setNumberOfObjectsToUseText(1);
    }

    // A pickup template needs its pickup at the root and an interaction text in it; a bare mesh needs nothing.
    bool dropTemplateFits(Entity? template, inventoryInfo item)
    {
        if (template == null)
        {
            Log.Warning(owner + ": " + item.Name + " has no pickup template and no empty inventory prefab is set; nothing is dropped and the item is kept");
            return false;
        }
        if (template.GetComponentInChildren<inventoryObject>(true) == null) return true;
        if (template.GetComponent<pickUpObject>() != null && template.GetComponentInChildren<deviceStringAction>(true) != null) return true;
        Log.Warning(owner + ": the template '" + template.Name.Trim() + "' of " + item.Name + " has no pickUpObject at its root or no deviceStringAction; nothing is dropped and the item is kept");
        return false;
    }

    // The last unit of an equipped item left: its manager or behaviour lets it go before the slot clears.
    void unequipDroppedItem(inventoryInfo item)
    {
        if (item.isWeapon && !item.isMeleeWeapon)
        {
            unequippingObject = item;
            if (weaponsManager != null) weaponsManager.unequipWeapon(item.Name, weaponsManager.usingDualWeapon, true);
            unequippingObject = null;
            askBehaviour(item, false);
        }
        else if (item.isMeleeWeapon)
        {
            if (mainMeleeWeaponsGrabbedManager != null) mainMeleeWeaponsGrabbedManager.unEquipMeleeWeapon(item.Name, false);
            unEquipObjectByName(item.Name);
            askBehaviour(item, false);
        }
        else if (askBehaviour(item, false))
        {
            readArmorClothCategory(item);
            freeQuickAccessSlotOf(item, false);
            putBackCustomizingState();
            if (useEventOnInventoryObjectUnEquipped) eventOnInventoryObjectUnEquipped.Invoke(item.Name);
        }
        item.quickAccessSlotIndex = -1;
        item.isEquipped = false;
        setEquippedIcon(item, false);
    }

    /// <summary>
    /// One pickup of the current item at the position; more than one unit asked for scatters them around the
    /// point a unit ahead of and above the character.
    /// </summary>
    public void dropObject(Entity? template, Vector3 position, int amount)
    {
        if (template == null) return;
        inventoryInfo? item = currentInventoryObject;
        Transform own = Transform;
        if (numberOfObjectsToUse > 1) position = own.Position + own.Forward + own.Up + randomInsideSphere() * maxRadiusToInstantiate;
        Entity spawned = EngineObject.Instantiate(template, position, Quaternion.Identity);
        lastObjectDropped = spawned;
        inventoryObject? component = spawned.GetComponentInChildren<inventoryObject>(true);
        if (component == null)
        {
            if (spawned.GetComponentInChildren<Rigidbody>(true) == null) spawned.AddComponent<Rigidbody>();
            if (dropOnlyObjectMeshActive && weaponsManager != null) weaponsManager.setWeaponPartLayerFromCameraView(spawned, false);
            return;
        }
        if (item == null) return;
        var copy = new inventoryInfo(item);
        if (copy.storeTotalAmountPerUnit) copy.amountPerUnit = 1;
        component.inventoryObjectInfo = copy;
        pickUpObject? pickup = spawned.GetComponent<pickUpObject>();
        if (pickup != null)
        {
            pickup.amountPerUnit = item.amountPerUnit;
            pickup.useAmountPerUnit = item.amountPerUnit > 0 && !copy.storeTotalAmountPerUnit;
            pickup.setPickUpAmount(amount);
            if (checkDurabilityOnObjectEnabled && item.useDurability) pickup.setDurabilityInfo(true, droppedDurability(item), item.maxDurabilityAmount);
        }
        spawned.Name = item.Name + " (inventory)";
        deviceStringAction? text = spawned.GetComponentInChildren<deviceStringAction>(true);
        if (text != null) text.deviceName = item.Name;
        component.eventOnDropObjectNewBehaviour(Entity);
        eventOnInventoryListChange.Invoke();
    }

    Vector3 randomInsideSphere()
    {
        while (true)
        {
            var p = new Vector3((float)dropScatter.NextDouble() * 2f - 1f, (float)dropScatter.NextDouble() * 2f - 1f, (float)dropScatter.NextDouble() * 2f - 1f);
            if (p.LengthSquared() <= 1f) return p;
        }
    }

    // A value below 0 means the object in use holds it: its owner is asked, the shield last.
    float droppedDurability(inventoryInfo item)
    {
        float value = item.durabilityAmount;
        if (value >= 0f) return value;
        if (item.isMeleeWeapon && mainMeleeWeaponsGrabbedManager != null) value = mainMeleeWeaponsGrabbedManager.getDurabilityAmountStateOnObjectByName(item.Name);
        else if (item.isWeapon && weaponsManager != null) value = weaponsManager.getDurabilityAmountStateOnObjectByName(item.Name);
        if (item.isArmorClothAccessory && mainInventoryCharacterCustomizationSystem != null)
            value = mainInventoryCharacterCustomizationSystem.getDurabilityAmountStateOnObjectByName(item.Name);
        if (item.isMeleeShield && mainMeleeWeaponsGrabbedManager != null) value = mainMeleeWeaponsGrabbedManager.getDurabilityAmountStateOnObjectShieldByName(item.Name);
        return value;
    }

    // After a drop the stack takes units from a later partial stack of the same item, else from a full one.
    void topUpAfterDrop(inventoryInfo stack)
    {
        int at = inventoryList.IndexOf(stack);
        if (at < 0) return;
        int maximum = getMaximumAmountPerSlot(stack);
        inventoryInfo? other = null;
        for (int i = at + 1; i < inventoryList.Count && other == null; i++)
        {
            inventoryInfo slot = inventoryList[i];
            if (slot.amount > 0 && slot.Name == stack.Name && slot.amount < getMaximumAmountPerSlot(slot)) other = slot;
        }
        for (int i = inventoryList.Count - 1; i >= at && other == null; i--)
        {
            inventoryInfo slot = inventoryList[i];
            if (!ReferenceEquals(slot, stack) && slot.amount > 0 && slot.Name == stack.Name && slot.amount == getMaximumAmountPerSlot(slot)) other = slot;
        }
        if (other != null)
        {
            int room = maximum - stack.amount;
            if (other.amount > room)
            {
                other.amount -= room;
                stack.amount += room;
            }
            else
            {
                stack.amount += other.amount;
                removeButton(other);
            }
        }
        updateAmountsInventoryPanel();
    }

    /// <summary>The drop button: at once for a single unit or without the amount menu, else as the use button's menu.</summary>
    public void dropCurrentObject(Engine.UI.RectTransform? menuPosition)
    {
        if (currentInventoryObject == null) return;
        if (!activeNumberOfObjectsToUseMenu || currentInventoryObject.amount < 2)
        {
            dropCurrentObject(true);
            return;
        }
        if (amountMenuShownAt(menuPosition))
        {
            dropCurrentObject(true);
            disableNumberOfObjectsToUseMenu();
        }
        else enableNumberOfObjectsToUseMenu(menuPosition);
    }

    public void dropAllUnitsObjectAtOnce()
    {
        if (currentInventoryObject == null) return;
        numberOfObjectsToUse = currentInventoryObject.amount;
        dropCurrentObject(true);
    }

    public void discardCurrentObject()
    {
        if (currentInventoryObject == null) return;
        numberOfObjectsToUse = currentInventoryObject.amount;
        dropCurrentObject(false);
    }

    /// <summary>
    /// Drops that many of the first droppable item of that name (with avoidDropIfEquipped, not an equipped one);
    /// nothing without such an item.
    /// </summary>
    public void dropObjectByName(string equipName, int amount, bool instantiateInventoryObjectPrefab, bool dropOnlyObjectMesh, bool avoidDropIfEquipped)
    {
        for (int i = 0; i < inventoryList.Count; i++)
        {
            inventoryInfo slot = inventoryList[i];
            if (!slot.canBeDropped || !string.Equals(slot.Name, equipName, StringComparison.Ordinal)) continue;
            if (avoidDropIfEquipped && slot.isEquipped) continue;
            dropSlot(slot, amount, instantiateInventoryObjectPrefab, dropOnlyObjectMesh);
            return;
        }
    }

    /// <summary>The slot at the index, when it can be equipped and is equipped, drops that many.</summary>
    public void dropEquipByIndex(int objectIndex, int amount, bool instantiateInventoryObjectPrefab, bool dropOnlyObjectMesh)
    {
        if (objectIndex < 0 || objectIndex >= inventoryList.Count) return;
        inventoryInfo slot = inventoryList[objectIndex];
        if (!slot.canBeEquiped || !slot.isEquipped) return;
        dropSlot(slot, amount, instantiateInventoryObjectPrefab, dropOnlyObjectMesh);
    }

    void dropSlot(inventoryInfo slot, int amount, bool instantiateInventoryObjectPrefab, bool dropOnlyObjectMesh)
    {
        currentInventoryObject = slot;
        dropOnlyObjectMeshActive = dropOnlyObjectMesh;
        numberOfObjectsToUse = amount;
        dropCurrentObject(instantiateInventoryObjectPrefab);
    }

    /// <summary>The whole stack of the current item is dropped, the menu closes and the last pickup's own behaviour puts it in the hands.</summary>
    public void carryPhysicalObjectFromInventory()
    {
        if (currentInventoryObject == null) return;
        numberOfObjectsToUse = currentInventoryObject.amount;
        lastObjectDropped = null;
        dropCurrentObject(true);
        openOrCloseInventory(false);
        // The pickup just dropped, not the database template, is what goes into the hands.
        inventoryObject? behaviour = EngineObject.IsAlive(lastObjectDropped) ? lastObjectDropped.GetComponentInChildren<inventoryObject>(true) : null;
        if (behaviour != null) behaviour.carryPhysicalObjectFromInventory(Entity);
    }
}
