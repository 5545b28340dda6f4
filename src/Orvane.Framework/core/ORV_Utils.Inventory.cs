using Orvane.Engine;
using Orvane.Engine.Rendering;
using Orvane.Engine.UI;
using Orvane.Inventory;

namespace Orvane.Core;

public partial class ORV_Utils
{
    static inventoryListManager? findInventoryListManager() => findMainManager<inventoryListManager>();

    /// <summary>
    /// A texture as a UI image (item icons, HUD icons): one read from a file is named by its path, one made in code by
    /// its pixels; none for a render target.
    /// </summary>
    public static ImageSource? imageOfTexture(Texture? texture)
    {
        if (texture is not Texture2D picture) return null;
        if (picture.AssetPath.Length > 0 && !picture.IsStandIn) return ImageSource.FromFile(picture.AssetPath);
        ImageSource image = ImageSource.FromPixels(picture.Width, picture.Height, picture.RawPixels);
        image.Name = picture.Name;
        return image;
    }

    /// <summary>The item database's record of that exact name; none without a database.</summary>
    public static inventoryInfo? getInventoryInfoFromName(string objectName)
    {
        inventoryListManager? database = findInventoryListManager();
        return database != null ? database.getInventoryInfoFromName(objectName) : null;
    }

    public static Entity? getInventoryPrefabByName(string objectName)
    {
        inventoryListManager? database = findInventoryListManager();
        return database != null ? database.getInventoryPrefabByName(objectName) : null;
    }

    public static Entity? getInventoryMeshByName(string objectName)
    {
        inventoryListManager? database = findInventoryListManager();
        return database != null ? database.getInventoryMeshByName(objectName) : null;
    }

    /// <summary>The full durability of that item; -1 without a database.</summary>
    public static float getMaxDurabilityValueOnObjectByName(string objectName)
    {
        inventoryListManager? database = findInventoryListManager();
        return database != null ? database.getMaxDurabilityValueOnObjectByName(objectName) : -1;
    }

    /// <summary>True when the database has an item of that name, letter case ignored; false without a database.</summary>
    public static bool checkIfInventoryObjectNameExits(string objectName)
    {
        inventoryListManager? database = findInventoryListManager();
        return database != null && database.existInventoryInfoFromName(objectName);
    }

    public const string ammoRefilledMessage = "-OBJECT- refilled with -AMOUNT- projectiles";

    /// <summary>
    /// Authoring aid: an ammunition record for a weapon in the item database, with its console lines. Its pickup
    /// template is made by an editor hook, so while playing it ends at the last step with the record added.
    /// </summary>
    public static void createInventoryWeaponAmmo(string weaponName, string ammoName, Entity? weaponAmmoMesh, ImageSource? weaponAmmoIconTexture,
        string inventoryAmmoCategoryName, int ammoAmountPerPickup, string customAmmoDescription)
    {
        instantiateMainManagerOnSceneWithType(inventoryListManager.getMainManagerName(), typeof(inventoryListManager));
        inventoryListManager? found = Scene.Current?.FindObjectOfType<inventoryListManager>();
        if (found == null) return;
        inventoryListManager database = found;

        // A record of that name counts as existing too: without a template (always so while playing) a second
        // call would otherwise add a second record of the same name.
        if (database.getInventoryPrefabByName(ammoName) != null || database.getInventoryInfoFromCategoryListByName(ammoName) != null)
        {
            Log.Info("Ammo inventory object " + ammoName + " already exists");
            return;
        }

        inventoryInfo? weapon = database.getInventoryInfoFromCategoryListByName(weaponName);
        if (weapon == null)
        {
            Log.Warning("Weapon inventory prefab " + weaponName + " not found, make sure that weapon is configured in the Inventory List Manager");
            return;
        }

        int category = database.getInventoryCategoryIndexByName(inventoryAmmoCategoryName);
        if (category < 0)
        {
            Log.Info("Category " + inventoryAmmoCategoryName + " not found in inventory list manager");
            return;
        }
        Log.Info("Category " + inventoryAmmoCategoryName + " found in inventory list manager");

        var ammo = new inventoryInfo
        {
            Name = ammoName,
            amountPerUnit = ammoAmountPerPickup,
            newBehaviorOnCombineMessage = ammoRefilledMessage,
            objectInfo = customAmmoDescription,
            icon = weaponAmmoIconTexture,
            inventoryGameObject = weaponAmmoMesh,
            objectToCombine = weapon.inventoryGameObject,
            sellPrice = 1000,
            vendorPrice = 500,
            weight = 5,
            canBeDiscarded = true,
            canBeDropped = true,
            storeTotalAmountPerUnit = true,
            useOneUnitOnNewBehaviourCombine = true,
            useNewBehaviorOnCombine = true,
            canBeSold = true,
            canBeCombined = true,
            canBeExamined = true,
        };
        database.addNewInventoryObject(category, ammo);

        int index = database.getInventoryInfoIndexByName(ammoName);
        if (index < 0)
        {
            Log.Info("Inventory info for the new ammo created " + ammoName + " not found");
            return;
        }
        Log.Info("Inventory info for the new ammo created " + ammoName + " found");
        database.createInventoryPrafab(category, index);

        Entity? template = database.getInventoryPrefabByName(ammoName);
        if (template == null)
        {
            Log.Info("New ammo inventory object not found to assign");
            return;
        }
        Log.Info("New ammo inventory object found, assigning to the weapon to combine the ammo" + template.Name);
        weapon.objectToCombine = template;
        weapon.canBeCombined = true;
        database.updateInventoryList();
    }
}
