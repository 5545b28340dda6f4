/*
 * Holds the item records twice, grouped in categories and again in one flat list, and answers
 * questions about them by name or by mesh object. The lookups hand out the stored records
 * themselves, and several smaller ones are steps on top of them: mesh object to record, record to
 * pickup template, template to item component. Spawning has two routes that share the warning text
 * and the naming step. The static one works from a template and record given by the caller and
 * writes a record copy into the placed item, while the instance one finds the record by name and
 * leaves the template's own settings alone.
 */
using System.Numerics;
using Orvane.Core;
using Orvane.Crafting;
using Orvane.Devices;
using Orvane.Engine;
using Orvane.Engine.Rendering;
using Orvane.Pickups;

namespace Orvane.Inventory;

/// <summary>
/// The scene's item database, "Main Inventory Manager": the item records by category, one flat
/// list of the same records in category order, the lookups everybody uses and the spawning of an
/// item's pickup. Name lookups are linear; keep them off per-frame paths.
/// </summary>
public partial class inventoryListManager : sceneMainManager<inventoryListManager>, IMainManager<inventoryListManager>
{
    public const string mainManagerName = "Main Inventory Manager";
    public const string spawnedNameSuffix = " (inventory)";

    /// <summary>
    /// The index lookups return positions in this list and in the record list of a category, so
    /// reordering either one changes what an index kept elsewhere points at.
    /// </summary>
    public List<inventoryCategoryInfo> inventoryCategoryInfoList = new();
    /// <summary>
    /// Most lookups and the spawn by name read this list alone. A record that sits in a category
    /// but not here is unknown to them, though getInventoryInfoFromCategoryListByName still finds
    /// it.
    /// </summary>
    public List<inventoryInfo> inventoryList = new();
    public Entity? emptyInventoryPrefab;
    public inventoryBankManager? mainInventoryBankManager;
    public inventoryListManagerData? mainInventoryListManagerData;
    public fullCraftingBlueprintInfoTemplateData? mainFullCraftingBlueprintInfoTemplateData;
    public bool updateInventoryListScriptableObjectOnCreateEditRemove = true;
    public Camera? inventoryCamera;
    public Transform? lookObjectsPosition;
    public Entity? inventoryCameraParentGameObject;
    public string relativePathCaptures = "Assets/Orvane Set/Prefabs/Inventory/Captures";
    public string relativeInventoryPath = "Assets/Orvane Set/Prefabs/Inventory/Usable";
    public bool inventoryCaptureToolOpen;
    public bool removeInventoryPrefabWhenDeletingInventoryObject;
    public bool addNewInventoryObjectToAddThroughEditorList;
    public Entity? newInventoryObjectToAddThroughEditor;
    public List<Entity> newInventoryObjectToAddThroughEditorList = new();
    public bool useNewCategoryToAddObject;
    public string newCategoryToAddObject = string.Empty;
    public string inventoryListMessage = "IMPORTANT: THIS IS A DEBUG LIST OF INVENTORY OBJECTS, USE THE INVENTORY CATEGORY INFO LIST ABOVE TO ADD NEW ONES.";
    public string inventoryListUpdateMessage = "Press the Update Inventory List Button when you change the settings of any inventory object in the Inventory Category Info List";

    /// <summary>Records found unfit to place in the world when the scene started (no template or mesh, a negative content).</summary>
    [NotStored] public HashSet<inventoryInfo> recordsNotSpawnable = new(ReferenceEqualityComparer.Instance);

    public static string getMainManagerName() => mainManagerName;

    protected override void OnCreate()
    {
        // The instance is settled first because the flag tested next depends on it; the record
        // check is skipped while that flag is false.
        getComponentInstance();
        if (instanceInitialized) checkSceneRecords();
    }

    protected override void OnFirstFrame()
    {
        // Walks the flat list, so a record present just in a category gets no audio setup from
        // this loop.
        for (int i = 0; i < inventoryList.Count; i++) inventoryList[i].InitializeAudioElements();
    }

    public inventoryBankManager? getMainInventoryBankManager() => mainInventoryBankManager;

    // --- lookups: first match from the first element; names compared exactly ---

    public inventoryInfo? getInventoryInfoFromName(string objectName)
    {
        // The result is the database's own record. A caller that wants to change amounts should
        // copy it first, as spawnInventoryObject does, or the change reaches everyone who looks
        // the item up.
        for (int i = 0; i < inventoryList.Count; i++)
        {
            if (string.Equals(inventoryList[i].Name, objectName, StringComparison.Ordinal)) return inventoryList[i];
        }
        return null;
    }

    /// <summary>True when a record has that name, letter case ignored; the exact lookup may still give none.</summary>
    public bool existInventoryInfoFromName(string objectName)
    {
        // The wanted name is lowered once, ahead of the loop. A null name throws here, whereas the
        // exact lookups simply compare it.
        string wanted = objectName.ToLowerInvariant();
        for (int i = 0; i < inventoryList.Count; i++)
        {
            if (string.Equals(inventoryList[i].Name.ToLowerInvariant(), wanted, StringComparison.Ordinal)) return true;
        }
        return false;
    }

    /// <summary>
    /// A null result has two meanings, an unknown name or a record without a pickup template; fetch
    /// the record itself to tell them apart.
    /// </summary>
    public Entity? getInventoryPrefabByName(string objectName)
    {
        inventoryInfo? info = getInventoryInfoFromName(objectName);
        return info != null ? info.inventoryObjectPrefab : null;
    }

    /// <summary>
    /// The mesh object returned is the reference that getInventoryInfoFromInventoryGameObject
    /// matches on, so it can be used later to get back to the record.
    /// </summary>
    public Entity? getInventoryMeshByName(string objectName)
    {
        inventoryInfo? info = getInventoryInfoFromName(objectName);
        return info != null ? info.inventoryGameObject : null;
    }

    /// <summary>
    /// An unknown name gives 0, the same as a record whose per-unit amount is 0. The lookup by mesh
    /// object answers -1 for unknown instead, so the two results need different tests.
    /// </summary>
    public int getInventoryObjectAmountPerUnitByName(string inventoryObjectName)
    {
        inventoryInfo? info = getInventoryInfoFromName(inventoryObjectName);
        return info != null ? info.amountPerUnit : 0;
    }

    public Engine.UI.ImageSource? getInventoryObjectIconByName(string inventoryObjectName)
    {
        inventoryInfo? info = getInventoryInfoFromName(inventoryObjectName);
        return info != null ? info.icon : null;
    }

    /// <summary>
    /// The durability flag is part of the match: a record with the right name but no durability is
    /// passed over and the search goes on. The -1 therefore covers both an unknown item and one
    /// that doesn't wear.
    /// </summary>
    public float getMaxDurabilityValueOnObjectByName(string objectName)
    {
        for (int i = 0; i < inventoryList.Count; i++)
        {
            inventoryInfo info = inventoryList[i];
            if (info.useDurability && string.Equals(info.Name, objectName, StringComparison.Ordinal)) return info.maxDurabilityAmount;
        }
        return -1;
    }

    /// <summary>
    /// Searches category by category, so with a duplicated name the earliest category wins,
    /// whatever the flat list holds.
    /// </summary>
    public inventoryInfo? getInventoryInfoFromCategoryListByName(string inventoryObjectName)
    {
        for (int i = 0; i < inventoryCategoryInfoList.Count; i++)
        {
            List<inventoryInfo> records = inventoryCategoryInfoList[i].inventoryList;
            for (int j = 0; j < records.Count; j++)
            {
                if (string.Equals(records[j].Name, inventoryObjectName, StringComparison.Ordinal)) return records[j];
            }
        }
        return null;
    }

    public int getInventoryCategoryIndexByName(string categoryName)
    {
        for (int i = 0; i < inventoryCategoryInfoList.Count; i++)
        {
            if (string.Equals(inventoryCategoryInfoList[i].Name, categoryName, StringComparison.Ordinal)) return i;
        }
        return -1;
    }

    /// <summary>
    /// The index counts within the record's own category, not in the flat list. With categories of
    /// 3 and 5 records, the first record of the second category gives 0, not 3, so the category has
    /// to be known as well.
    /// </summary>
    public int getInventoryInfoIndexByName(string inventoryObjectName)
    {
        for (int i = 0; i < inventoryCategoryInfoList.Count; i++)
        {
            List<inventoryInfo> records = inventoryCategoryInfoList[i].inventoryList;
            for (int j = 0; j < records.Count; j++)
            {
                if (string.Equals(records[j].Name, inventoryObjectName, StringComparison.Ordinal)) return j;
            }
        }
        return -1;
    }

    public inventoryInfo? getInventoryInfoFromInventoryGameObject(Entity? objectToFind)
    {
        // Without this exit a null argument would match the first record that has no mesh object,
        // since two null references are equal.
        if (objectToFind == null) return null;
        for (int i = 0; i < inventoryList.Count; i++)
        {
            // Compared by reference, so a placed copy of the mesh object isn't recognised; pass
            // the object the record itself holds.
            if (ReferenceEquals(inventoryList[i].inventoryGameObject, objectToFind)) return inventoryList[i];
        }
        return null;
    }

    public int getInventoryAmountPerUnitFromInventoryGameObject(Entity? objectToFind)
    {
        inventoryInfo? info = getInventoryInfoFromInventoryGameObject(objectToFind);
        return info != null ? info.amountPerUnit : -1;
    }

    public Entity? getInventoryPrefab(Entity? inventoryGameObject)
    {
        inventoryInfo? info = getInventoryInfoFromInventoryGameObject(inventoryGameObject);
        return info != null ? info.inventoryObjectPrefab : null;
    }

    /// <summary>
    /// The component belongs to the template, not to a placed pickup, so writing to it would alter
    /// what later spawns start from.
    /// </summary>
    public inventoryObject? getInventoryObjectComponentByInventoryGameObject(Entity? inventoryGameObjectToSearch)
    {
        Entity? prefab = getInventoryPrefab(inventoryGameObjectToSearch);
        return prefab != null ? prefab.GetComponentInChildren<inventoryObject>(true) : null;
    }

    /// <summary>The pickup templates of a blueprint's disassembly pieces; their amounts go onto <paramref name="amountList"/> in order.</summary>
    public List<Entity>? getDisassemblePiecesOfCraftingObjectByName(string objectName, List<int> amountList)
    {
        fullCraftingBlueprintInfoTemplateData? data = mainFullCraftingBlueprintInfoTemplateData;
        // Null means no blueprint data or no blueprint of that name. A blueprint that is found but
        // has no usable pieces gives an empty list instead.
        if (data == null) return null;
        for (int i = 0; i < data.craftingBlueprintInfoTemplateDataList.Count; i++)
        {
            List<craftingBlueprintInfoTemplate> blueprints = data.craftingBlueprintInfoTemplateDataList[i].craftingBlueprintInfoTemplateList;
            for (int j = 0; j < blueprints.Count; j++)
            {
                if (!string.Equals(blueprints[j].Name, objectName, StringComparison.Ordinal)) continue;
                var pieces = new List<Entity>();
                List<craftingIngredientObjectInfo> ingredients = blueprints[j].disassembleIngredientObjectInfoList;
                for (int k = 0; k < ingredients.Count; k++)
                {
                    Entity? prefab = getInventoryPrefabByName(ingredients[k].Name);
                    // A piece without a template is skipped before either list grows, which keeps
                    // templates and amounts at matching positions. Pieces A x2, B x5 without a
                    // template and C x1 give A, C and 2, 1. The amounts are appended and not
                    // cleared first, so pass an empty list if the positions are to line up.
                    if (prefab == null) continue;
                    pieces.Add(prefab);
                    amountList.Add(ingredients[k].amountRequired);
                }
                return pieces;
            }
        }
        return null;
    }

    // --- spawning ---

    /// <summary>
    /// Places a pickup of the record from its template: the item component gets a copy of the
    /// record and the pickup its per-unit content. None when the template has no item component
    /// (the placed object stays in the world).
    /// </summary>
    public static Entity? spawnInventoryObject(Entity? currentInventoryObjectPrefab, Transform? positionToInstantiate, int amount, inventoryInfo newInventoryInfo)
    {
        // The checks down to the pickup test run before anything is placed, so a refusal by one of
        // them leaves the world untouched.
        if (currentInventoryObjectPrefab == null || positionToInstantiate == null)
        {
            Log.Warning("the inventory object called " + newInventoryInfo.Name + " can't be spawned: it has no inventory prefab or no place to spawn");
            return null;
        }
        if (newInventoryInfo.amountPerUnit < 0)
        {
            Log.Warning("the inventory object called " + newInventoryInfo.Name + " has a negative amountPerUnit (" + newInventoryInfo.amountPerUnit + "); it isn't spawned");
            return null;
        }
        // Looked up on the template's root; the null-forgiving lookup on the placed object further
        // down relies on this test.
        pickUpObject? pickup = currentInventoryObjectPrefab.GetComponent<pickUpObject>();
        if (pickup == null)
        {
            Log.Warning(noPickupText(newInventoryInfo.Name));
            return null;
        }

        Entity spawned = EngineObject.Instantiate(currentInventoryObjectPrefab, positionToInstantiate.Position, positionToInstantiate.Rotation);
        inventoryObject? item = spawned.GetComponentInChildren<inventoryObject>(true);
        // This exit comes before the amount and the name are set, so the object left behind still
        // carries the template's values.
        if (item == null) return null;

        // The placed item needs its own record object, because the next line may overwrite its
        // per-unit amount and the caller's record must keep the real one.
        var copy = new inventoryInfo(newInventoryInfo);
        if (copy.storeTotalAmountPerUnit) copy.amountPerUnit = 1;
        item.inventoryObjectInfo = copy;

        pickUpObject spawnedPickup = spawned.GetComponent<pickUpObject>()!;
        // Read from the caller's record, since the copy may just have been set to 1. With 30 per
        // unit and storeTotalAmountPerUnit, the item says 1 and the pickup 30; without that flag
        // both say 30 and useAmountPerUnit is switched on.
        spawnedPickup.amountPerUnit = newInventoryInfo.amountPerUnit;
        // The flag is only ever switched on here; in the other cases the template's own setting
        // stands.
        if (newInventoryInfo.amountPerUnit > 0 && !copy.storeTotalAmountPerUnit) spawnedPickup.useAmountPerUnit = true;
        spawnedPickup.setPickUpAmount(amount);

        nameSpawned(spawned, newInventoryInfo.Name);
        return spawned;
    }

    /// <summary>
    /// Places the pickup of the named item as its template has it (no record copy, per-unit
    /// settings untouched). None for an unknown name, a record unfit to place or a template
    /// without an item component (then the placed object stays).
    /// </summary>
    public Entity? spawnInventoryObjectByName(string objectName, int amount, Vector3 position, Quaternion rotation)
    {
        inventoryInfo? info = null;
        // The first record of that name decides. If it is unfit or has no template, a later record
        // with the same name isn't tried.
        for (int i = 0; i < inventoryList.Count; i++)
        {
            if (string.Equals(inventoryList[i].Name, objectName, StringComparison.Ordinal)) { info = inventoryList[i]; break; }
        }
        if (info == null) return null;
        // The set compares by reference, so it recognises the database's own record but not a copy
        // of it.
        if (recordsNotSpawnable.Contains(info)) return null;

        Entity? prefab = info.inventoryObjectPrefab;
        if (prefab == null) return null;
        // The template's root must carry the pickup; placing one without it would leave a pickup nobody can set.
        if (prefab.GetComponent<pickUpObject>() == null)
        {
            Log.Warning(noPickupText(objectName));
            return null;
        }

        Entity spawned = EngineObject.Instantiate(prefab, position, rotation);
        if (spawned.GetComponentInChildren<inventoryObject>(true) == null) return null;

        spawned.GetComponent<pickUpObject>()!.setPickUpAmount(amount);
        nameSpawned(spawned, objectName);
        return spawned;
    }

    static string noPickupText(string objectName)
        => "the inventory object called " + objectName + " has no pickUpObject on the root of its inventory prefab; it isn't spawned";

    /// <summary>
    /// An item named Medkit becomes an entity called "Medkit (inventory)", while its device text
    /// gets plain "Medkit". Code that searches the world by entity name has to add the suffix.
    /// </summary>
    static void nameSpawned(Entity spawned, string objectName)
    {
        spawned.Name = objectName + spawnedNameSuffix;
        deviceStringAction? text = spawned.GetComponentInChildren<deviceStringAction>(true);
        if (text != null) text.deviceName = objectName;
    }
}
