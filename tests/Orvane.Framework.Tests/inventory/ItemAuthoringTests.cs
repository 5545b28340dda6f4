/*
 * Checks how inventoryListManager takes in new items and how the prefab builders name their
 * pickups. The database tests each start from a fresh ItemShelf, set the manager's input fields,
 * call its methods, then read the records, the flat list and the logged lines. A single template
 * stays assigned after a call, so the order of steps inside a test matters. The builder theory
 * needs no shelf: it assembles a root and a child entity, lets Kind attach a pickup with its
 * builder, runs the builder and reads the pickup back.
 */
using Orvane.Engine;
using Orvane.Framework.Tests.Core;
using Orvane.Inventory;
using Orvane.Pickups;

namespace Orvane.Framework.Tests.Inventory;

/// <summary>The operations a tool calls to fill the item database and build item templates.</summary>
public class ItemAuthoringTests
{
    // A pickup template whose item record names its category.
    static Entity Template(string name, string category)
    {
        Entity template = ItemShelf.Template(name);
        // The record lives on an inventoryObject found by searching the template's children; a
        // template without one would fail on the next line.
        inventoryObject item = template.GetComponentInChildren<inventoryObject>()!;
        item.inventoryObjectInfo = new inventoryInfo { Name = name, categoryName = category, inventoryGameObject = CoreWorld.Prototype(name + " Mesh") };
        return template;
    }

    [Fact]
    public void A_template_joins_its_category_once_and_an_unknown_category_adds_nothing()
    {
        using var shelf = new ItemShelf();
        inventoryListManager db = shelf.Database;
        db.newInventoryObjectToAddThroughEditor = Template("Rifle Ammo", "Ammo");
        db.addObjectInfoIntoInventoryList();
        // Ammo already holds Pistol Ammo and the second Medkit as elements 0 and 1, so the new
        // record lands at category 1, element 2.
        inventoryInfo added = shelf.At(1, 2);
        Assert.Equal(("Rifle Ammo", 1, 2), (added.Name, added.categoryIndex, added.elementIndex));
        Assert.Same(db.newInventoryObjectToAddThroughEditor, added.inventoryObjectPrefab);
        Assert.Same(added, db.inventoryList[db.inventoryList.IndexOf(added)]);
        // The flat list runs category by category, which puts Rifle Ammo before Key although it
        // was added last.
        Assert.Equal(new[] { "Medkit", "Bandage", "Pistol Ammo", "Medkit", "Rifle Ammo", "Key" }, db.inventoryList.Select(r => r.Name));

        // The template is still assigned, so this call offers the same name to the same category
        // again; it is logged and Ammo stays at three records.
        db.addObjectInfoIntoInventoryList();
        Assert.Contains("Object Rifle Ammo already exists on the main inventory list manager, on the category Ammo", shelf.World.Lines);
        Assert.Equal(3, db.inventoryCategoryInfoList[1].inventoryList.Count);

        db.newInventoryObjectToAddThroughEditor = Template("Rope", "Tools");
        db.addObjectInfoIntoInventoryList();
        Assert.Contains("Category Tools wasn't found, make sure to configure a new category with that name or use an already existing category for it", shelf.World.Lines);
        // Five records on the shelf plus Rifle Ammo make six, so the refused Rope left no trace.
        Assert.Equal(6, db.inventoryList.Count);
    }

    [Fact]
    public void A_list_of_templates_goes_into_the_chosen_category_and_the_list_is_emptied_and_no_input_is_told()
    {
        using var shelf = new ItemShelf();
        inventoryListManager db = shelf.Database;
        // Nothing has been assigned on the fresh shelf, which leads to the warning instead of an
        // exception.
        db.addObjectInfoIntoInventoryList();
        Assert.Contains(shelf.World.Warnings, w => w == "WARNING: No Inventory Object Prefab was found, make sure to assign it properly");

        db.addNewInventoryObjectToAddThroughEditorList = true;
        db.useNewCategoryToAddObject = true;
        db.newCategoryToAddObject = "Keys";
        // Gate Key names Health as its category, yet the chosen category wins: both templates end
        // up behind Key, in the order of this list.
        db.newInventoryObjectToAddThroughEditorList.AddRange([Template("Gate Key", "Health"), Template("Vault Key", "")]);
        db.addObjectInfoIntoInventoryList();
        Assert.Equal(new[] { "Key", "Gate Key", "Vault Key" }, db.inventoryCategoryInfoList[2].inventoryList.Select(r => r.Name));
        Assert.Empty(db.newInventoryObjectToAddThroughEditorList);
    }

    [Fact]
    public void A_captured_icon_goes_to_that_very_record_and_the_capture_folder_is_made()
    {
        using var shelf = new ItemShelf();
        inventoryListManager db = shelf.Database;
        inventoryInfo second = shelf.At(1, 1);
        var icon = Orvane.Engine.UI.ImageSource.Create(4, 4);
        // The copy carries the same name and indexes as the record, so only a match by reference
        // leaves the record's icon unset here.
        db.setInventoryCaptureIcon(new inventoryInfo(second), icon);
        Assert.Null(second.icon);
        db.setInventoryCaptureIcon(second, icon);
        Assert.Same(icon, second.icon);
        // The first Medkit shares its name with the record that got the icon, so a match by name
        // would show up here.
        Assert.Null(shelf.At(0, 0).icon);

        string folder = Path.Combine(Path.GetTempPath(), "orvane-captures-" + Guid.NewGuid().ToString("N"), "Captures");
        // The GUID makes the path new, so the folder can exist afterwards only because getDataPath
        // created it while returning the path with a slash added.
        db.relativePathCaptures = folder;
        Assert.Equal(folder + "/", db.getDataPath());
        Assert.True(Directory.Exists(folder));
        // Deleting the parent removes the GUID directory together with the Captures folder inside
        // it.
        Directory.Delete(Path.GetDirectoryName(folder)!, true);

        db.setInventoryCaptureToolOpenState(true);
        Assert.Contains("Inventory Object Capture Icon window opened: True", shelf.World.Lines);
        // Adding a record to category 0 also resets the open state of the capture tool set just
        // above.
        db.addNewInventoryObject(0);
        Assert.False(db.inventoryCaptureToolOpen);
    }

    // builder kind, item name → the pickup's name field (and messages for a consumable)
    public static TheoryData<string, string, string> Builders => new()
    {
        { "ammo", "Pistol Ammo", "Pistol" },
        { "consumable", "Medkit", "Medkit|Medkit x -AMOUNT-|Medkit x -AMOUNT- Stored" },
        { "shield", "Round Shield", "Round Shield" },
        { "melee consumable", "Fire Oil", "Fire Oil" },
        { "melee", "Sword", "Sword" },
        { "attachment", "Scope", "Scope" },
        { "weapon", "Rifle", "Rifle" },
    };

    /// <summary>
    /// The item record sits on the child while pickup and builder sit on the root, so the builder
    /// has to find the name across the hierarchy. Only the ammo row expects a name that differs
    /// from the item's: "Pistol Ammo" becomes "Pistol". The consumable row joins three fields with
    /// bars, and -AMOUNT- must survive as literal text.
    /// </summary>
    [Theory]
    [MemberData(nameof(Builders))]
    public void Building_a_template_names_its_pickup_after_the_item(string kind, string item, string expected)
    {
        using var world = new CoreWorld();
        Entity root = world.Scene.CreateEntity(item + " Pickup");
        Entity child = world.Scene.CreateEntity(item + " Item");
        child.Transform.SetParent(root.Transform, false);
        child.AddComponent<inventoryObject>().inventoryObjectInfo.Name = item;
        (inventoryPrefabCreationSystem builder, Func<string> read) = kind switch
        {
            "ammo" => Kind<ammoInventoryPrefabCreationSystem, ammoPickup>(root, p => p.ammoName),
            "consumable" => Kind<consumableInventoryPrefabCreationSystem, generalPickup>(root, p => p.pickupName + "|" + p.objectTakenAsPickupMessage + "|" + p.objectTakenAsInventoryMessage),
            "shield" => Kind<meleeShieldInventoryPrefabCreationSystem, meleeShieldPickup>(root, p => p.shieldName),
            "melee consumable" => Kind<meleeWeaponConsumableInventoryPrefabCreationSystem, meleeWeaponConsumablePickup>(root, p => p.weaponConsumableName),
            "melee" => Kind<meleeWeaponInventoryPrefabCreationSystem, meleeWeaponPickup>(root, p => p.weaponName),
            "attachment" => Kind<weaponAttachmentInventoryPrefabCreationSystem, weaponAttachmentPickup>(root, p => p.attachmentName),
            _ => Kind<weaponInventoryPrefabCreationSystem, weaponPickup>(root, p => p.weaponName),
        };
        builder.createInventoryPrefabObject();
        Assert.Equal(expected, read());
    }

    /// <summary>
    /// Puts the pickup on the root before its builder and returns the builder as its base type, so
    /// that one call in the theory serves all kinds.
    /// </summary>
    static (inventoryPrefabCreationSystem, Func<string>) Kind<TBuilder, TPickup>(Entity root, Func<TPickup, string> read)
        where TBuilder : inventoryPrefabCreationSystem, new() where TPickup : pickupType, new()
    {
        TPickup pickup = root.AddComponent<TPickup>();
        // The reader is a delegate because the name is written only later, by
        // createInventoryPrefabObject; reading here would give the value from before the build.
        return (root.AddComponent<TBuilder>(), () => read(pickup));
    }
}
