/*
 * Decides whether an armor or cloth piece may be taken, then shows the message, plays the sound
 * and removes the pickup. checkIfCanBePicked has to run first, because it sets the store flag and
 * the amount that confirmTakePickup relies on.
 */
using Orvane.Character;
using Orvane.Inventory;
using Orvane.Pickups;

namespace Orvane.Body;

/// <summary>The pickup of an armor or cloth piece: which piece it is and the body category it is worn in.</summary>
public class armorClothPickup : pickupType
{
    public const string pickedSuffix = " Picked";

    public string objectName = string.Empty;
    public string categoryName = string.Empty;
    public bool storePickedObjectOnInventory;

    public void setObjectName(string newName) => objectName = newName;

    public override bool checkIfCanBePicked()
    {
        // Without a player or an inventory, the current answer is returned unchanged and the store
        // flag isn't touched.
        if (!finderIsPlayer || mainPickupObject == null || mainPickupObject.inventoryObjectManager == null) return canPickCurrentObject;
        playerComponentsManager? hub = hubOf(player);
        inventoryCharacterCustomizationSystem? customization = hub != null ? hub.getInventoryCharacterCustomizationSystem() : null;
        if (customization != null) storeCheck();
        else canPickCurrentObject = true;
        storePickedObjectOnInventory = true;
        amountTaken = mainPickupObject.amount;
        return canPickCurrentObject;
    }

    public override void confirmTakePickup()
    {
        if (!finderIsPlayer || !storePickedObjectOnInventory || mainPickupObject == null) return;
        // The default text is the piece name plus the suffix: "Helmet" gives "Helmet Picked".
        if (useCustomPickupMessage) showPickupTakenMessage(amountTaken);
        else showPickupTakenMessage(objectName + pickedSuffix);
        mainPickupObject.playPickupSound();
        mainPickupObject.removePickupFromLevel();
    }
}
