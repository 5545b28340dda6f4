/*
 * Holds the data of one item together with the state of the slot it sits in, and the rules for
 * copying and clearing both. The copy constructor and setFrom take the item part through
 * copyItemPart and then the amounts, magazine, weapon link and button. copyInventoryObject uses
 * the same copyItemPart but leaves those five values of the target slot alone. resetInventoryInfo
 * turns a record back into a free slot in place, so references to the record stay valid. Copies
 * share entities, the weapon link and the audio element with their source, while plain values such
 * as amount and durability are separate.
 */
using System.Numerics;
using Orvane.Audio;
using Orvane.Engine;
using Orvane.Engine.Audio;
using Orvane.Engine.UI;
using Orvane.Weapons;

namespace Orvane.Inventory;

/// <summary>
/// An item record. The database holds the originals; inventories, banks, vendors, quick-access
/// slots and pickups hold copies and find the original by exact name or by its two indices.
/// </summary>
public class inventoryInfo
{
    /// <summary>
    /// The name of a free slot, written to both the record and its menu label. A database item with
    /// this exact name could not be told from a free slot by name.
    /// </summary>
    public const string emptySlotName = "Empty Slot";
    public const string emptySlotDescription = "It is an empty slot";

    /// <summary>
    /// The key for lookups by name, compared exactly. New records all start with the same text, so
    /// it has to be changed before a name can single one out.
    /// </summary>
    public string Name = "New Object";
    public Entity? inventoryGameObject;
    public string objectInfo = "New Description";
    public ImageSource? icon;
    public int amount;
    /// <summary>
    /// Zero is accepted, but a negative value makes checkSceneRecords list the record as not
    /// spawnable.
    /// </summary>
    public int amountPerUnit;
    public bool infiniteAmount;
    public bool storeTotalAmountPerUnit;
    public bool showAmountPerUnitInAmountText;
    public bool canBeUsed;
    public bool canBeEquiped;
    public bool canBeDropped;
    public bool canBeCombined;
    public bool canBeExamined = true;
    public bool canBeDiscarded;
    public bool hideSlotOnMenu;
    public bool useNewBehaviorOnUse;
    public string newBehaviorOnUseMessage = string.Empty;
    public string newBehaviorOnUnableToUseMessage = string.Empty;
    public bool useNewBehaviorOnCombine;
    public string newBehaviorOnCombineMessage = string.Empty;
    public bool useOneUnitOnNewBehaviourCombine = true;
    public bool useSoundOnUseObject;
    public AudioClip? soundOnUseObject;
    public AudioElement? onUseObjectAudioElement;
    public bool isEquipped;
    /// <summary>
    /// -1 is both the starting value and the one a reset restores, since 0 would be a valid index.
    /// </summary>
    public int quickAccessSlotIndex = -1;
    public bool useDurability;
    public float durabilityAmount = 100;
    public float maxDurabilityAmount = 100;
    public bool objectIsBroken;
    public float sellMultiplierIfObjectIsBroken = 1;
    public bool isWeapon;
    public bool isMeleeWeapon;
    public bool isMeleeShield;
    public bool isArmorClothAccessory;
    public int projectilesInMagazine = -1;
    [NotStored] public weaponObjectInfo? mainWeaponObjectInfo;
    public Entity? objectToCombine;
    public Entity? combinedObject;
    public string combinedObjectMessage = string.Empty;
    public bool canBeSold = true;
    public float vendorPrice;
    public bool infiniteVendorAmountAvailable;
    public string categoryName = string.Empty;
    /// <summary>
    /// Together with elementIndex this is the record's position in the database lists. The list
    /// manager rewrites both on a rebuild, so a copy made earlier keeps the old pair after records
    /// are inserted or removed.
    /// </summary>
    public int categoryIndex;
    public int elementIndex;
    public float sellPrice;
    public bool useMinLevelToBuy;
    public float minLevelToBuy;
    public float weight;
    public bool spawnObject;
    public bool useCustomObjectToDrop;
    public Entity? customObjectToDrop;
    public Vector3 dropObjectOffset;
    public bool cantBeStoredOnInventory;
    public bool canBeHeld;
    public bool canBePlaceOnQuickAccessSlot;
    public bool canBeSetOnQuickSlots;
    public bool setMaximumAmountPerSlot;
    public int maximumAmountPerSlot;
    [NotStored] public Button? button;
    [NotStored] public inventoryMenuIconElement? menuIconElement;
    /// <summary>
    /// Not taken over by setFrom or the copy constructor, and not cleared by a reset. Code that
    /// needs the template on a copy has to assign it, as
    /// addObjectInfoIntoInventoryListThroughEditor does.
    /// </summary>
    public Entity? inventoryObjectPrefab;
    [NotStored] public vendorObjectSlotPanelInfo? currentVendorObjectSlotPanelInfo;
    public Entity? emptyInventoryPrefab;

    /// <summary>
    /// Declared because the copy constructor below would otherwise remove the implicit one. The
    /// record it gives has only the field defaults, so it is named "New Object" and not "Empty
    /// Slot".
    /// </summary>
    public inventoryInfo()
    {
    }

    /// <summary>
    /// An independent record for amounts, flags and durability that shares the source's entities,
    /// texts and audio element; the template and menu links stay unset.
    /// </summary>
    public inventoryInfo(inventoryInfo obj) => setFrom(obj);

    /// <summary>Makes this record what the copy constructor would make of the source, without a new record.</summary>
    public void setFrom(inventoryInfo obj)
    {
        // The item part comes first and the five values that copyInventoryObject leaves out
        // follow. Templates, the menu icon element and the vendor panel link are in neither group,
        // so an existing target keeps its own.
        copyItemPart(this, obj);
        amount = obj.amount;
        amountPerUnit = obj.amountPerUnit;
        projectilesInMagazine = obj.projectilesInMagazine;
        mainWeaponObjectInfo = obj.mainWeaponObjectInfo;
        // Copied by reference, so source and target point at the same button afterwards.
        button = obj.button;
    }

    /// <summary>
    /// Prepares the audio element from soundOnUseObject and can be called repeatedly, because an
    /// existing element is reused. With no sound it returns without touching the element. Copies
    /// made after the element exists share it, so setting the clip here changes it for them too.
    /// </summary>
    public void InitializeAudioElements()
    {
        if (soundOnUseObject == null) return;
        onUseObjectAudioElement ??= new AudioElement();
        onUseObjectAudioElement.clip = soundOnUseObject;
    }

    /// <summary>Turns the record into a free slot; the menu links and templates stay.</summary>
    public void resetInventoryInfo()
    {
        Name = emptySlotName;
        inventoryGameObject = null;
        objectInfo = emptySlotDescription;
        icon = null;
        amount = 0;
        amountPerUnit = 0;
        infiniteAmount = false;
        storeTotalAmountPerUnit = false;
        showAmountPerUnitInAmountText = false;
        canBeUsed = false;
        canBeEquiped = false;
        canBeDropped = false;
        canBeCombined = false;
        // A free slot cannot be examined, unlike a new record, where this flag starts as true. A
        // reset is therefore not the same as assigning a fresh record.
        canBeExamined = false;
        canBeDiscarded = false;
        hideSlotOnMenu = false;
        useNewBehaviorOnUse = false;
        newBehaviorOnUseMessage = string.Empty;
        newBehaviorOnUnableToUseMessage = string.Empty;
        useNewBehaviorOnCombine = false;
        newBehaviorOnCombineMessage = string.Empty;
        useOneUnitOnNewBehaviourCombine = true;
        useSoundOnUseObject = false;
        soundOnUseObject = null;
        onUseObjectAudioElement = null;
        isEquipped = false;
        quickAccessSlotIndex = -1;
        useDurability = false;
        durabilityAmount = 100;
        maxDurabilityAmount = 100;
        objectIsBroken = false;
        sellMultiplierIfObjectIsBroken = 1;
        isWeapon = false;
        isMeleeWeapon = false;
        isMeleeShield = false;
        isArmorClothAccessory = false;
        projectilesInMagazine = -1;
        mainWeaponObjectInfo = null;
        objectToCombine = null;
        combinedObject = null;
        combinedObjectMessage = string.Empty;
        // Goes back to its field default of true, as useOneUnitOnNewBehaviourCombine does; most
        // other flags become false.
        canBeSold = true;
        vendorPrice = 0;
        infiniteVendorAmountAvailable = false;
        categoryName = string.Empty;
        categoryIndex = 0;
        elementIndex = 0;
        sellPrice = 0;
        useMinLevelToBuy = false;
        minLevelToBuy = 0;
        weight = 0;
        spawnObject = false;
        useCustomObjectToDrop = false;
        customObjectToDrop = null;
        dropObjectOffset = Vector3.Zero;
        cantBeStoredOnInventory = false;
        canBeHeld = false;
        canBePlaceOnQuickAccessSlot = false;
        canBeSetOnQuickSlots = false;
        setMaximumAmountPerSlot = false;
        maximumAmountPerSlot = 0;

        inventoryMenuIconElement? iconElement = menuIconElement;
        // Records that are not shown in a menu end here. For the others each part of the icon
        // element is checked separately, as any of them may be missing.
        if (iconElement == null) return;
        if (iconElement.icon != null) iconElement.icon.Texture = null;
        if (iconElement.iconName != null) iconElement.iconName.Value = emptySlotName;
        if (iconElement.amount != null) iconElement.amount.Value = "0";
    }

    /// <summary>
    /// Gives a slot the item part of a record while the slot keeps its amount, per-unit content,
    /// magazine, weapon link and menu button.
    /// </summary>
    public static inventoryInfo copyInventoryObject(inventoryInfo objectToStore, inventoryInfo objectToCopy)
    {
        // Equipped state, quick-access index, infinite flag and durability count as item part and
        // are overwritten. A slot with amount 3 and quickAccessSlotIndex 2 that receives a record
        // with amount 10 and index -1 ends with amount 3 and index -1.
        copyItemPart(objectToStore, objectToCopy);
        inventoryMenuIconElement? iconElement = objectToStore.menuIconElement;
        // Only the picture is refreshed; the name and amount labels keep their text until
        // something else sets them. A null icon clears the picture.
        if (iconElement != null && iconElement.icon != null) iconElement.icon.Texture = objectToCopy.icon;
        return objectToStore;
    }

    // Every field the copy constructor takes except amount, per-unit content, magazine, weapon
    // link and button, which the two callers treat differently.
    static void copyItemPart(inventoryInfo to, inventoryInfo from)
    {
        // A new item field has to be added here and in resetInventoryInfo. Missing here, copies
        // silently keep the old value; missing there, a freed slot carries it into its next use.
        to.Name = from.Name;
        to.inventoryGameObject = from.inventoryGameObject;
        to.objectInfo = from.objectInfo;
        to.icon = from.icon;
        to.infiniteAmount = from.infiniteAmount;
        to.storeTotalAmountPerUnit = from.storeTotalAmountPerUnit;
        to.showAmountPerUnitInAmountText = from.showAmountPerUnitInAmountText;
        to.canBeUsed = from.canBeUsed;
        to.canBeEquiped = from.canBeEquiped;
        to.canBeDropped = from.canBeDropped;
        to.canBeCombined = from.canBeCombined;
        to.canBeExamined = from.canBeExamined;
        to.canBeDiscarded = from.canBeDiscarded;
        to.hideSlotOnMenu = from.hideSlotOnMenu;
        to.useNewBehaviorOnUse = from.useNewBehaviorOnUse;
        to.newBehaviorOnUseMessage = from.newBehaviorOnUseMessage;
        to.newBehaviorOnUnableToUseMessage = from.newBehaviorOnUnableToUseMessage;
        to.useNewBehaviorOnCombine = from.useNewBehaviorOnCombine;
        to.newBehaviorOnCombineMessage = from.newBehaviorOnCombineMessage;
        to.useOneUnitOnNewBehaviourCombine = from.useOneUnitOnNewBehaviourCombine;
        to.useSoundOnUseObject = from.useSoundOnUseObject;
        to.soundOnUseObject = from.soundOnUseObject;
        // The reference is copied, not the element, so both records work on one audio element.
        to.onUseObjectAudioElement = from.onUseObjectAudioElement;
        to.isEquipped = from.isEquipped;
        to.quickAccessSlotIndex = from.quickAccessSlotIndex;
        to.useDurability = from.useDurability;
        to.durabilityAmount = from.durabilityAmount;
        to.maxDurabilityAmount = from.maxDurabilityAmount;
        to.objectIsBroken = from.objectIsBroken;
        to.sellMultiplierIfObjectIsBroken = from.sellMultiplierIfObjectIsBroken;
        to.isWeapon = from.isWeapon;
        to.isMeleeWeapon = from.isMeleeWeapon;
        to.isMeleeShield = from.isMeleeShield;
        to.isArmorClothAccessory = from.isArmorClothAccessory;
        to.objectToCombine = from.objectToCombine;
        to.combinedObject = from.combinedObject;
        to.combinedObjectMessage = from.combinedObjectMessage;
        to.canBeSold = from.canBeSold;
        to.vendorPrice = from.vendorPrice;
        to.infiniteVendorAmountAvailable = from.infiniteVendorAmountAvailable;
        to.categoryName = from.categoryName;
        to.categoryIndex = from.categoryIndex;
        to.elementIndex = from.elementIndex;
        to.sellPrice = from.sellPrice;
        to.useMinLevelToBuy = from.useMinLevelToBuy;
        to.minLevelToBuy = from.minLevelToBuy;
        to.weight = from.weight;
        to.spawnObject = from.spawnObject;
        to.useCustomObjectToDrop = from.useCustomObjectToDrop;
        to.customObjectToDrop = from.customObjectToDrop;
        to.dropObjectOffset = from.dropObjectOffset;
        to.cantBeStoredOnInventory = from.cantBeStoredOnInventory;
        to.canBeHeld = from.canBeHeld;
        to.canBePlaceOnQuickAccessSlot = from.canBePlaceOnQuickAccessSlot;
        to.canBeSetOnQuickSlots = from.canBeSetOnQuickSlots;
        to.setMaximumAmountPerSlot = from.setMaximumAmountPerSlot;
        to.maximumAmountPerSlot = from.maximumAmountPerSlot;
    }
}
