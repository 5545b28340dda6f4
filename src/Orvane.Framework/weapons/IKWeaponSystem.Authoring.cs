/*
 * Turns the values set on a weapon into an inventory entry, an ammunition item and a pickup, with
 * ORV_Utils doing the storing. The two methods ending in Externally copy a caller's values into
 * the weapon's fields and then call the plain method, which reads those fields, so the fields have
 * to be set first. Templates that are found or stored are kept on the weapon in
 * inventoryWeaponPrefabObject, weaponAmmoMesh and weaponPrefabModel. Apart from that, a pair of
 * methods copies and pastes a transform's local pose through the weapon manager.
 */
using System.Numerics;
using Orvane.Core;
using Orvane.Devices;
using Orvane.Engine;
using Orvane.Engine.Rendering;
using Orvane.Engine.UI;
using Orvane.Pickups;

namespace Orvane.Weapons;

// Authoring: the weapon's inventory entry, its ammunition item and a pickup that gives it. The template store is an
// editor hook that gives nothing while playing, so in play these stop before anything is created.
public partial class IKWeaponSystem
{
    public const string weaponsPickupsFolder = "templates/weapons/pickups";
    public const string weaponsMeshFolder = "templates/weapons/meshes";
    public const string weaponsAmmoMeshFolder = "templates/weapons/ammo";

    public void createInventoryWeapon()
    {
        if (weaponSystemManager == null) return;
        weaponInfo settings = weaponSystemManager.weaponSettings;
        // The settings take over the weapon's name, and createWeaponPrefab later names the pickup
        // from the settings.
        settings.Name = weaponName;
        // The weapon's own icon is preferred; the slot icon of the settings is used when there is
        // none.
        ORV_Utils.createInventoryWeapon(weaponName, inventoryWeaponCategoryName, settings.weaponMesh, weaponDescription,
            ORV_Utils.imageOfTexture(weaponIconTexture ?? settings.weaponInventorySlotIcon), weaponsMeshFolder, false, useDurability, durabilityAmount, maxDurabilityAmount,
            objectWeight, canBeSold, sellPrice, vendorPrice);
        // The entry is looked up by name, so this has to follow its creation. If nothing was
        // created, the lookup's warning is what shows it.
        assignWeaponPrefab();
    }

    public void createInventoryWeaponAmmo()
    {
        string ammoName = weaponSystemManager != null ? weaponSystemManager.weaponSettings.ammoName : "";
        ORV_Utils.createInventoryWeaponAmmo(weaponName, ammoName, weaponAmmoMesh, ORV_Utils.imageOfTexture(weaponAmmoIconTexture), inventoryAmmoCategoryName,
            ammoAmountPerPickup, customAmmoDescription);
    }

    public void createInventoryWeaponExternally(string newWeaponName, string weaponDescriptionValue, Texture? newWeaponIconTexture, bool useDurabilityValue,
        float durabilityAmountValue, float maxDurabilityAmountValue, float durabilityUsedOnAttackValue, float objectWeightValue, bool canBeSoldValue,
        float sellPriceValue, float vendorPriceValue)
    {
        weaponName = newWeaponName;
        weaponDescription = weaponDescriptionValue;
        // Without a new icon the weapon system's slot icon is taken, and without a weapon system
        // the icon becomes null.
        weaponIconTexture = newWeaponIconTexture ?? (weaponSystemManager != null ? weaponSystemManager.getWeaponInventorySlotIcon() : null);
        useDurability = useDurabilityValue;
        durabilityAmount = durabilityAmountValue;
        maxDurabilityAmount = maxDurabilityAmountValue;
        objectWeight = objectWeightValue;
        canBeSold = canBeSoldValue;
        sellPrice = sellPriceValue;
        vendorPrice = vendorPriceValue;
        if (weaponSystemManager != null)
        {
            weaponSystemManager.setDurabilityUsedOnAttackValueFromEditor(durabilityUsedOnAttackValue);
            // The amounts and the object's name go to the weapon system when durability is used,
            // whereas the cost per attack is passed on either way.
            if (useDurabilityValue)
            {
                weaponSystemManager.setMaxDurabilityAmountFromEditor(maxDurabilityAmountValue);
                weaponSystemManager.setDurabilityAmountFromEditor(durabilityAmountValue);
                weaponSystemManager.setObjectNameFromEditor(newWeaponName);
            }
        }
        createInventoryWeapon();
    }

    public void assignWeaponPrefab()
    {
        // When nothing is found under this name, an earlier assignment is kept and a warning tells
        // where to set the item up.
        Entity? template = ORV_Utils.getInventoryPrefabByName(weaponName);
        if (template != null)
        {
            inventoryWeaponPrefabObject = template;
            Log.Info("Weapon prefab assigned for " + weaponName);
            return;
        }
        Log.Warning("the weapon " + weaponName + " has no inventory object; configure it in the item database (\"Inventory List Manager\")");
    }

    public void createInventoryWeaponAmmoExternally(string newWeaponAmmoName, int ammoAmount, Entity? newCustomAmmoMesh, Texture? newCustomAmmoIcon, string newCustomAmmoDescription)
    {
        // Written before the checks below, so the new ammunition name stays on the weapon even
        // when no item is made.
        if (weaponSystemManager != null) weaponSystemManager.weaponSettings.ammoName = newWeaponAmmoName;
        if (weaponAmmoMesh == null)
        {
            Log.Warning("the weapon " + weaponName + " has no ammunition model assigned; no ammunition item is made");
            return;
        }
        if (newCustomAmmoMesh != null) weaponAmmoMesh = newCustomAmmoMesh;
        if (newCustomAmmoIcon != null) weaponAmmoIconTexture = newCustomAmmoIcon;
        customAmmoDescription = newCustomAmmoDescription;
        Entity? stored = ORV_Utils.createPrefab(weaponsAmmoMeshFolder, "Ammo Pickup (" + newWeaponAmmoName + ") Mesh", weaponAmmoMesh);
        // Nothing was stored, as happens in play, so the weapon keeps its model and no item is
        // made.
        if (stored == null) return;
        // From here the weapon refers to the stored template instead of the model it was made
        // from, and createInventoryWeaponAmmo passes that template on.
        weaponAmmoMesh = stored;
        // Zero or a negative amount keeps the amount per pickup that is already set.
        if (ammoAmount > 0) ammoAmountPerPickup = ammoAmount;
        createInventoryWeaponAmmo();
    }

    public void createWeaponPrefab()
    {
        // The pickup is put together on a temporary copy of the empty one: the weapon's model goes
        // in, the names are filled in, and the result is stored as a template.
        if (emtpyWeaponPrefab == null || Entity.Scene == null) return;
        Entity copy = EngineObject.Instantiate(emtpyWeaponPrefab, Vector3.Zero, Quaternion.Identity);
        // The finally block removes the working copy on each way out, the early returns included.
        // Without it a failed attempt would leave an object behind in the scene.
        try
        {
            playerWeaponSystem? firearm = GetComponentInChildren<playerWeaponSystem>(true);
            if (firearm == null)
            {
                Log.Warning("No player weapon system component found on the weapon");
                return;
            }
            Entity? mesh = firearm.weaponSettings.weaponMesh;
            if (mesh == null)
            {
                Log.Warning("No mesh parts configured in the player weapon system inspector");
                return;
            }
            Entity model = EngineObject.Instantiate(mesh, copy.Transform);
            // The model's place on the weapon means nothing in a pickup, so it is set to the
            // pickup's origin.
            model.Transform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
            // One name, taken from the weapon system's settings, is used for the shown text, the
            // pickup's weapon and the template, so that they agree. The text and pickup components
            // are optional.
            string name = firearm.weaponSettings.Name;
            deviceStringAction? text = copy.GetComponentInChildren<deviceStringAction>(true);
            if (text != null) text.deviceName = name;
            weaponPickup? pickup = copy.GetComponentInChildren<weaponPickup>(true);
            if (pickup != null) pickup.weaponName = name;
            weaponPrefabModel = ORV_Utils.createPrefab(weaponsPickupsFolder, name + " Pickup (No Inventory)", copy);
        }
        finally { EngineObject.DestroyImmediate(copy); }
    }

    /// <summary>
    /// Drops the weapon's reference; the stored template itself is not deleted.
    /// </summary>
    public void removeWeaponRegularPickup() => weaponPrefabModel = null;

    /// <summary>Selects the weapon animator's state machine in the scene editor; nothing while playing.</summary>
    public void selectWeaponAnimator()
    {
        weaponAnimatorSystem? animator = mainWeaponAnimatorSystem;
        if (animator != null && animator.weaponAnimator != null) ORV_Utils.setActiveGameObjectInEditor(animator.weaponAnimator.Entity);
    }

    // The single-transform clipboard lives in the weapon manager, so a pose copied on one weapon pastes onto another.
    public void copyTransformValuesToBuffer(Transform? transform)
    {
        if (weaponsManager == null || !EngineObject.IsAlive(transform)) return;
        List<objectTransformInfo> clipboard = weaponsManager.getMainObjectTransformData().objectTransformInfoList;
        // Cleared first, so that the list holds the one entry which a paste reads at index 0. The
        // values are local: under another parent they give the same offset from that parent, not
        // the same place in the world.
        clipboard.Clear();
        clipboard.Add(new objectTransformInfo { objectPosition = transform.LocalPosition, objectRotation = transform.LocalRotation });
        Log.Info(weaponTransformData.describe("Copied transform values of ", transform));
    }

    public void pasteTransformValuesToBuffer(Transform? transform)
    {
        if (weaponsManager == null || !EngineObject.IsAlive(transform)) return;
        List<objectTransformInfo> clipboard = weaponsManager.getMainObjectTransformData().objectTransformInfoList;
        if (clipboard.Count == 0)
        {
            Log.Warning("there is no previous transform info saved, make sure to press the copy button before the paste button");
            return;
        }
        // The entry stays in the clipboard, so one copy can be pasted several times.
        transform.SetLocalPositionAndRotation(clipboard[0].objectPosition, clipboard[0].objectRotation);
        Log.Info(weaponTransformData.describe("Pasted transform values to ", transform));
        ORV_Utils.updateComponent(this);
    }
}
