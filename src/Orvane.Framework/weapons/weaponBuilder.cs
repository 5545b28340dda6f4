/*
 * Turns an existing firearm entity into a differently named one through a fixed sequence run by
 * buildWeapon: parts are re-parented and swapped, arms replaced, preview state dropped, settings
 * pushed through events, and the result renamed and registered with the weapons manager. Inventory
 * objects and the usable template come after that, so they are made from the finished weapon under
 * its new name. The steps share the component's fields, some of which the small setters fill
 * beforehand. A part's new mesh and the new arms are cleared once used, so a second build does not
 * swap them again. removeTemporalWeaponParts is the other way out: it discards previews and shows
 * the current models again.
 */
using System.Numerics;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Rendering;

namespace Orvane.Weapons;

/// <summary>One replaceable part of a weapon's model.</summary>
[Serializable]
public class partInfo
{
    public string Name = "";
    /// <summary>
    /// Takes precedence over newWeaponMesh: with both set, the build destroys the part's models and
    /// puts nothing in their place. The build leaves this flag on; removeTemporalWeaponParts clears
    /// it.
    /// </summary>
    public bool removeWeaponPartIfNoNewMesh;
    public Transform? weaponMeshParent;
    public Entity? currentWeaponMesh;
    public Entity? newWeaponMesh;
    public bool objectAlwaysUsed;
    /// <summary>
    /// Further models of the same part; they are destroyed together with currentWeaponMesh when the
    /// part is replaced or removed, and the list is then emptied.
    /// </summary>
    public List<Entity> extraWeaponPartMeshesList = new();
    public bool containsIKTransform;
    /// <summary>
    /// Transforms that have to outlive the model they hang on. They are moved only when
    /// containsIKTransform is true.
    /// </summary>
    public List<Transform> IKPositionsListOnMesh = new();
    /// <summary>
    /// Together with a living temporalNewWeaponMesh this says that a preview already stands in the
    /// scene, and the build adopts it instead of instantiating newWeaponMesh.
    /// </summary>
    public bool temporalWeaponMeshInstantiated;
    public Entity? temporalWeaponMesh;
    public Entity? temporalNewWeaponMesh;
    /// <summary>
    /// The enabled event fires for a part that is not removed, including one that keeps its old
    /// model because no new mesh was given.
    /// </summary>
    public bool useEventOnUseWeaponPartEnabled;
    public EventList eventOnUseWeaponPartEnabled = new();
    public bool useEventOnUseWeaponPartDisabled;
    public EventList eventOnUseWeaponPartDisabled = new();
    /// <summary>
    /// The build resets both offsets without applying them; an adopted preview keeps the pose it
    /// already has.
    /// </summary>
    public Vector3 newWeaponMeshPositionOffset;
    public Vector3 newWeaponMeshEulerOffset;
    public bool expandElement;
}

/// <summary>One setting applied to the new weapon through events.</summary>
[Serializable]
public class settingsInfo
{
    public string Name = "";
    /// <summary>
    /// The bool and the float are independent: with both switched on, one entry invokes both
    /// events, the bool first.
    /// </summary>
    public bool useBoolState;
    public bool boolState;
    public EventList<bool> eventToSetBoolState = new();
    public bool useFloatValue;
    public float floatValue;
    public EventList<float> eventToSetFloatValue = new();
    public bool expandElement;
}

/// <summary>
/// Authoring: turns an existing firearm into a new one (new model parts, new arms, settings, a new name) and can make
/// its inventory items and a usable template. Nothing builds while playing; a weapon manager adding the weapon hands
/// itself over through <see cref="checkWeaponBuilder"/>.
/// </summary>
public class weaponBuilder : Component
{
    public string weaponName = "";
    public string previousWeaponName = "";
    public playerWeaponsManager? mainPlayerWeaponsManager;
    public IKWeaponSystem? mainIKWeaponSystem;
    public playerWeaponSystem? mainPlayerWeaponSystem;
    public Transform? weaponParent;

    public Entity? weaponMeshParent;
    public Transform? newWeaponMeshParent;
    public List<Transform> weaponPartsToMoveToNewParentList = new();
    public List<partInfo> weaponPartInfoList = new();
    public List<Entity> weaponPartsNotUsedOnAIList = new();

    public bool replaceArmsModel;
    public Entity? currentArmsModel;
    public Entity? newArmsModel;

    public List<settingsInfo> weaponSettingsInfoList = new();

    public bool createWeaponInventoryActive;
    public bool createWeaponAmmoInventoryActive;
    public bool createUsableWeaponPrefabActive;
    public int weaponAmmoAmountValue = 10;
    public Entity? usableWeaponPrefab;
    public string relativePathUsableWeaponPrefab = "";
    public int layerToPlaceWeaponPrefab;

    public Texture? weaponIconTexture;
    public string weaponDescription = "";
    public float objectWeight;
    public bool canBeSold = true;
    public float vendorPrice = 1000f;
    public float sellPrice = 500f;
    public bool useDurability;
    public float durabilityAmount;
    public float maxDurabilityAmount;
    public float durabilityUsedOnAttack;
    public Entity? customAmmoMesh;
    public Texture? customAmmoIcon;
    public string customAmmoDescription = "";

    public Transform? weaponViewTransform;
    public bool showGizmo;
    public float gizmoRadius;
    public string buildWeaponExplanation = "Place the new weapon's model in the scene, assign its parts to the part list and press build.";
    [NotStored] public partInfo? currentWeaponPartInfo;
    [NotStored] public settingsInfo? currentWeaponSettingsInfo;

    /// <summary>
    /// Used both for saving the template and for placing it in the scene, so the two look in the
    /// same folder.
    /// </summary>
    public const string usableWeaponsFolder = "templates/weapons/usable";

    /// <summary>
    /// The order matters: preview fields are read before they are reset, settings reach the new
    /// models rather than the old ones, and the inventory and template steps use the name and parts
    /// set by the earlier steps.
    /// </summary>
    public void buildWeapon()
    {
        moveWeaponPartsToMoveToNewParent();
        adjustWeaponParts();
        checkArmsToReplace();
        resetTemporalWeaponParts();
        adjustWeaponSettings();
        completeWeaponBuild();
        checkIfCreateInventoryWeapon();
        checkIfCreateInventoryWeaponAmmo();
        checkCreateUsableWeaponPrefab();
        checkRemoteRegularWeaponPickupPrefab();
        ORV_Utils.setActiveGameObjectInEditor(Entity);
        ORV_Utils.alignViewToObject(weaponViewTransform);
    }

    public void moveWeaponPartsToMoveToNewParent()
    {
        // The list is not emptied, so a later build assigns the same parent again; entries that
        // are no longer alive are skipped.
        foreach (Transform t in weaponPartsToMoveToNewParentList)
            if (EngineObject.IsAlive(t)) t.Parent = newWeaponMeshParent;
    }

    public void adjustWeaponParts()
    {
        foreach (partInfo part in weaponPartInfoList)
        {
            // Parks these transforms under the weapon's mesh parent first. Left under the old
            // model, they would be destroyed with it before the new model could take them over.
            if (part.containsIKTransform && weaponMeshParent != null)
                foreach (Transform t in part.IKPositionsListOnMesh)
                    if (EngineObject.IsAlive(t)) t.Parent = weaponMeshParent.Transform;

            bool removed = part.removeWeaponPartIfNoNewMesh;
            if (removed) destroyModels(part);
            else if (part.newWeaponMesh != null)
            {
                // Happens only when a replacement is given; a part with neither a new mesh nor the
                // removal flag keeps its current models untouched.
                destroyModels(part);
                Entity model;
                // The preview itself becomes the part's model, so whatever pose it was given in
                // the scene survives. A flag whose preview has died falls through to a fresh
                // instance.
                if (part.temporalWeaponMeshInstantiated && EngineObject.IsAlive(part.temporalNewWeaponMesh)) model = part.temporalNewWeaponMesh;
                else
                {
                    model = EngineObject.Instantiate(part.newWeaponMesh, part.weaponMeshParent);
                    // A fresh instance sits exactly on its parent: zero local offset and no local
                    // rotation.
                    model.Transform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
                }
                part.currentWeaponMesh = model;
                // Brings the parked transforms onto the new model. For a removed part this is not
                // reached, so they stay under the weapon's mesh parent.
                if (part.containsIKTransform)
                    foreach (Transform t in part.IKPositionsListOnMesh)
                        if (EngineObject.IsAlive(t)) t.Parent = model.Transform;
            }
            // Marks the request as done; otherwise the next build would destroy this model and
            // instantiate it again.
            part.newWeaponMesh = null;
            // The events run after the swap, so listeners find the new model in place, or the old
            // one already gone.
            if (removed) { if (part.useEventOnUseWeaponPartDisabled) part.eventOnUseWeaponPartDisabled.Invoke(); }
            else if (part.useEventOnUseWeaponPartEnabled) part.eventOnUseWeaponPartEnabled.Invoke();
        }
    }

    /// <summary>
    /// Clears the references along with the models, so calling it again on the same part destroys
    /// nothing more.
    /// </summary>
    static void destroyModels(partInfo part)
    {
        if (part.currentWeaponMesh != null) EngineObject.DestroyImmediate(part.currentWeaponMesh);
        part.currentWeaponMesh = null;
        foreach (Entity e in part.extraWeaponPartMeshesList)
            if (EngineObject.IsAlive(e)) EngineObject.DestroyImmediate(e);
        part.extraWeaponPartMeshesList.Clear();
    }

    public void checkArmsToReplace()
    {
        if (!replaceArmsModel) return;
        // Only this step is given up: the rest of the build goes on, the current arms stay, and
        // replaceArmsModel remains set for the next attempt.
        if (newArmsModel == null)
        {
            Log.Warning("no new arms were found, please, drop an arms model into the new arms field to assign it");
            return;
        }
        Entity arms = EngineObject.Instantiate(newArmsModel, weaponMeshParent != null ? weaponMeshParent.Transform : null);
        arms.Transform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        // The old arms go only once the new ones exist, and the field then follows the
        // replacement.
        if (currentArmsModel != null) EngineObject.DestroyImmediate(currentArmsModel);
        currentArmsModel = arms;
        if (mainIKWeaponSystem != null) mainIKWeaponSystem.setNewFirstPersonArms(arms);
        // Both the model and the switch are cleared, so building again does not replace the arms a
        // second time.
        newArmsModel = null;
        replaceArmsModel = false;
        // Passes true whatever view is active, unlike completeWeaponBuild, which passes the
        // manager's current firstPersonActive.
        if (mainPlayerWeaponsManager != null) mainPlayerWeaponsManager.setWeaponPartLayerFromCameraView(arms, true);
    }

    /// <summary>
    /// Forgets the previews without destroying them, because after adjustWeaponParts a preview may
    /// be the part's current model. Destroying here would delete the part just built.
    /// </summary>
    public void resetTemporalWeaponParts()
    {
        foreach (partInfo part in weaponPartInfoList)
        {
            part.temporalWeaponMesh = null;
            part.temporalNewWeaponMesh = null;
            part.temporalWeaponMeshInstantiated = false;
            part.newWeaponMeshPositionOffset = Vector3.Zero;
            part.newWeaponMeshEulerOffset = Vector3.Zero;
        }
    }

    /// <summary>
    /// Cancels pending part changes. After a build the preview flags are already reset, so a call
    /// then does not destroy the adopted model.
    /// </summary>
    public void removeTemporalWeaponParts()
    {
        foreach (partInfo part in weaponPartInfoList)
        {
            if (part.temporalWeaponMeshInstantiated && part.temporalNewWeaponMesh != null) EngineObject.DestroyImmediate(part.temporalNewWeaponMesh);
            part.temporalNewWeaponMesh = null;
            part.temporalWeaponMesh = null;
            part.temporalWeaponMeshInstantiated = false;
            part.newWeaponMeshPositionOffset = Vector3.Zero;
            part.newWeaponMeshEulerOffset = Vector3.Zero;
            // Shows the existing models again, whether or not they had been hidden for a preview.
            if (part.currentWeaponMesh != null) part.currentWeaponMesh.SetActive(true);
            foreach (Entity e in part.extraWeaponPartMeshesList)
                if (EngineObject.IsAlive(e)) e.SetActive(true);
            // The pending choices are dropped too, so a build after a cancel leaves these parts as
            // they are.
            part.newWeaponMesh = null;
            part.removeWeaponPartIfNoNewMesh = false;
        }
    }

    public void adjustWeaponSettings()
    {
        foreach (settingsInfo s in weaponSettingsInfoList)
        {
            if (s.useBoolState) s.eventToSetBoolState.Invoke(s.boolState);
            if (s.useFloatValue) s.eventToSetFloatValue.Invoke(s.floatValue);
        }
    }

    /// <summary>
    /// Applies the settings without building, then calls updateDirtyScene, which
    /// adjustWeaponSettings alone does not do.
    /// </summary>
    public void adjustWeaponSettingsFromEditor()
    {
        adjustWeaponSettings();
        ORV_Utils.updateDirtyScene();
    }

    public void completeWeaponBuild()
    {
        // The new name goes to the weapon's settings and the entity before the manager rebuilds
        // its list and is asked for the weapon by that name.
        if (mainPlayerWeaponSystem != null) mainPlayerWeaponSystem.weaponSettings.Name = weaponName;
        Entity.Name = weaponName;
        if (mainPlayerWeaponsManager != null)
        {
            mainPlayerWeaponsManager.setWeaponList();
            // previousWeaponName tells the manager which weapon's pocket to use; setNewWeaponName
            // has to have recorded it before the build.
            mainPlayerWeaponsManager.addWeaponToSamePocket(weaponName, previousWeaponName);
            if (weaponMeshParent != null) mainPlayerWeaponsManager.setWeaponPartLayerFromCameraView(weaponMeshParent, mainPlayerWeaponsManager.firstPersonActive);
        }
        Log.Info("New Weapon Built: " + (mainPlayerWeaponSystem != null ? mainPlayerWeaponSystem.weaponSettings.Name : weaponName));
    }

    public void checkIfCreateInventoryWeapon()
    {
        if (!createWeaponInventoryActive || mainIKWeaponSystem == null) return;
        Log.Info("Creating inventory object for the weapon " + weaponName);
        Log.Info("Assigning the new inventory object to the weapon");
        // Mind the order of the last two arguments: sellPrice comes before vendorPrice, the
        // reverse of the fields. Both are floats, so a swap would still compile.
        mainIKWeaponSystem.createInventoryWeaponExternally(weaponName, weaponDescription, weaponIconTexture, useDurability, durabilityAmount, maxDurabilityAmount,
            durabilityUsedOnAttack, objectWeight, canBeSold, sellPrice, vendorPrice);
    }

    public void checkIfCreateInventoryWeaponAmmo()
    {
        if (!createWeaponAmmoInventoryActive || mainIKWeaponSystem == null) return;
        // The ammunition's name is derived from the weapon's: "Rifle" gives "Rifle Ammo".
        mainIKWeaponSystem.createInventoryWeaponAmmoExternally(weaponName + " Ammo", weaponAmmoAmountValue, customAmmoMesh, customAmmoIcon, customAmmoDescription);
    }

    public void checkCreateUsableWeaponPrefab()
    {
        // With the option off, the reference to an earlier template is dropped, and
        // instantiateUsableWeaponPrefabInScene then does nothing.
        if (createUsableWeaponPrefabActive) createUsableWeaponPrefab();
        else usableWeaponPrefab = null;
    }

    public void createUsableWeaponPrefab() => usableWeaponPrefab = ORV_Utils.createPrefab(usableWeaponsFolder, weaponName, Entity);

    public void instantiateUsableWeaponPrefabInScene()
    {
        // The reference serves only as a check; the template is looked up by folder and the
        // present weaponName, so a rename after its creation changes what is looked up.
        if (usableWeaponPrefab != null) ORV_Utils.instantiatePrefabInScene(usableWeaponsFolder, weaponName, layerToPlaceWeaponPrefab);
    }

    public void checkRemoteRegularWeaponPickupPrefab()
    {
        if (mainIKWeaponSystem != null) mainIKWeaponSystem.removeWeaponRegularPickup();
    }

    public void checkWeaponsPartsToRemoveOnAI()
    {
        // Destroys the listed parts for good and empties the list, so a second call has no effect.
        foreach (Entity e in weaponPartsNotUsedOnAIList)
            if (EngineObject.IsAlive(e)) EngineObject.DestroyImmediate(e);
        weaponPartsNotUsedOnAIList.Clear();
    }

    public void checkWeaponBuilder(playerWeaponsManager? manager)
    {
        // A null manager leaves the links already held in place.
        if (manager == null) return;
        mainPlayerWeaponsManager = manager;
        weaponParent = manager.weaponsParent;
    }

    public void toogleArmsMeshActiveState()
    {
        if (currentArmsModel != null) currentArmsModel.SetActive(!currentArmsModel.ActiveSelf);
    }

    public void alignViewWithWeaponCameraPosition() => ORV_Utils.alignViewToPositionRotation(weaponViewTransform);

    public void setEditorCameraPosition(Transform? transform) => ORV_Utils.alignViewToPositionRotation(transform);

    public void updateComponent() => ORV_Utils.updateComponent(this);

    public void setNewWeaponName(string name)
    {
        // Keeps just one earlier name, so call this once per rename: going from A to B and then to
        // C leaves B as the previous name, not A.
        previousWeaponName = weaponName;
        weaponName = name;
    }

    public void setNewWeaponIconTexture(Texture? texture) => weaponIconTexture = texture;
    public void setNewWeaponDescription(string text) => weaponDescription = text;
    public void setObjectWeight(float value) => objectWeight = value;
    public void setCanBeSold(bool state) => canBeSold = state;
    public void setvendorPrice(float value) => vendorPrice = value;
    public void setSellPrice(float value) => sellPrice = value;

    public void setWeaponDurabilityInfo(bool useDurabilityValue, float durabilityAmountValue, float maxDurabilityAmountValue, float durabilityUsedOnAttackValue)
    {
        useDurability = useDurabilityValue;
        durabilityAmount = durabilityAmountValue;
        maxDurabilityAmount = maxDurabilityAmountValue;
        durabilityUsedOnAttack = durabilityUsedOnAttackValue;
    }

    public void setCustomAmmoMeshInfo(Entity? mesh, Texture? icon, string description)
    {
        customAmmoMesh = mesh;
        customAmmoIcon = icon;
        customAmmoDescription = description;
    }

    public void setCreateWeaponInventoryActiveState(bool state) => createWeaponInventoryActive = state;
    public void setCreateWeaponAmmoInventoryActiveState(bool state) => createWeaponAmmoInventoryActive = state;
    public void setCreateUsableWeaponPrefabActiveState(bool state) => createUsableWeaponPrefabActive = state;
    /// <summary>
    /// The cast drops the fraction toward zero: 12.9 becomes 12.
    /// </summary>
    public void setWeaponAmmoAmountValue(float value) => weaponAmmoAmountValue = (int)value;

    public void setWeaponInventorySlotIconInEditor(Texture? texture)
    {
        if (mainPlayerWeaponSystem != null) mainPlayerWeaponSystem.setWeaponInventorySlotIcon(texture);
    }
}
