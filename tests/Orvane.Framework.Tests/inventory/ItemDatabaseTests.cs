/*
 * Covers the reading side of the item database: lookups by name and by mesh object, the numbering
 * of records, registration as the main manager, the static ORV_Utils lookups and disassembly data.
 * Most tests run on an ItemShelf with three categories, Health (Medkit, Bandage), Ammo (Pistol
 * Ammo, a second Medkit) and Keys (Key), and name a place as category index and element index. The
 * core lookup theory builds its own one-record database instead, so that it can control by which
 * route the database is found. A last test checks the list of unlocked blueprints on a
 * craftingSystem alone.
 */
using System.Numerics;
using Orvane.Core;
using Orvane.Crafting;
using Orvane.Devices;
using Orvane.Engine;
using Orvane.Engine.Audio;
using Orvane.Framework.Tests.Core;
using Orvane.Inventory;
using Orvane.Pickups;

namespace Orvane.Framework.Tests.Inventory;

public class ItemDatabaseTests
{
    /// <summary>
    /// The failure value depends on the lookup: null for records, -1 for indexes and durability,
    /// but 0 for the amount per unit, where an unknown name and an item without a content look
    /// alike.
    /// </summary>
    public static TheoryData<string, string, object?> NameLookups => new()
    {
        // lookup, name, expected (a record as "category/element", a number or a bool)
        { "record", "Medkit", "0/0" },          // two records of one name: the first in category order
        { "record", "medkit", null },            // exact: case matters
        { "record", "Nothing", null },
        { "categoryRecord", "Medkit", "0/0" },
        { "categoryRecord", "Key", "2/0" },
        { "categoryRecord", "KEY", null },
        { "exists", "MEDKIT", true },            // the one lookup that ignores case
        { "exists", "pistol ammo", true },
        { "exists", "Nothing", false },
        { "perUnit", "Pistol Ammo", 12 },
        { "perUnit", "Medkit", 0 },              // the first Medkit has none; the second's 5 is never seen
        { "perUnit", "Nothing", 0 },
        { "categoryIndex", "Ammo", 1 },
        { "categoryIndex", "ammo", -1 },
        { "elementIndex", "Pistol Ammo", 0 },
        { "elementIndex", "Bandage", 1 },
        { "elementIndex", "Nothing", -1 },
        { "durability", "Bandage", 100f },       // with durability
        { "durability", "Key", -1f },            // name matches, no durability
        { "durability", "Nothing", -1f },
    };

    [Theory]
    [MemberData(nameof(NameLookups))]
    public void Name_lookups_take_the_first_exact_match_in_category_order(string lookup, string name, object? expected)
    {
        // Only Bandage gets durability, at the default maximum of 100, so Key can show the case of
        // a known name without durability.
        using var shelf = new ItemShelf(db => db.inventoryCategoryInfoList[0].inventoryList[1].useDurability = true);
        inventoryListManager db = shelf.Database;
        // Turns a record into its place, such as "0/0", so that the two Medkits can be told apart
        // in the table.
        object? Where(inventoryInfo? r) => r == null ? null : r.categoryIndex + "/" + r.elementIndex;
        // The result is typed as object because the lookups return records, numbers and bools; a
        // misspelled lookup in the table throws instead of passing.
        object? answer = lookup switch
        {
            "record" => Where(db.getInventoryInfoFromName(name)),
            "categoryRecord" => Where(db.getInventoryInfoFromCategoryListByName(name)),
            "exists" => db.existInventoryInfoFromName(name),
            "perUnit" => db.getInventoryObjectAmountPerUnitByName(name),
            "categoryIndex" => db.getInventoryCategoryIndexByName(name),
            "elementIndex" => db.getInventoryInfoIndexByName(name),
            "durability" => db.getMaxDurabilityValueOnObjectByName(name),
            _ => throw new ArgumentException(lookup),
        };
        Assert.Equal(expected, answer);
    }

    /// <summary>
    /// A true answer from existInventoryInfoFromName is no promise that the exact lookups find
    /// something: "key" exists, yet its record, template, mesh and icon all come back null. Callers
    /// have to handle that null even after asking.
    /// </summary>
    [Fact]
    public void Existence_can_be_true_where_the_exact_lookup_gives_none_and_the_templates_and_meshes_follow_the_exact_name()
    {
        using var shelf = new ItemShelf();
        inventoryListManager db = shelf.Database;
        Assert.True(db.existInventoryInfoFromName("key"));
        Assert.Null(db.getInventoryInfoFromName("key"));
        Assert.Null(db.getInventoryPrefabByName("key"));
        Assert.Null(db.getInventoryMeshByName("key"));
        Assert.Null(db.getInventoryObjectIconByName("key"));
        Assert.Same(shelf.At(0, 0).inventoryObjectPrefab, db.getInventoryPrefabByName("Medkit"));
        Assert.Same(shelf.At(2, 0).inventoryGameObject, db.getInventoryMeshByName("Key"));
    }

    [Fact]
    public void Lookups_by_mesh_object_compare_identity_and_answer_minus_one_for_an_unknown_object()
    {
        using var shelf = new ItemShelf();
        inventoryListManager db = shelf.Database;
        Entity ammoMesh = shelf.At(1, 0).inventoryGameObject!;
        // A separate object named after the ammunition's mesh: if the lookups compared names, it
        // could be taken for the real one.
        Entity stranger = CoreWorld.Prototype("Pistol Ammo Mesh");

        Assert.Same(shelf.At(1, 0), db.getInventoryInfoFromInventoryGameObject(ammoMesh));
        Assert.Equal(12, db.getInventoryAmountPerUnitFromInventoryGameObject(ammoMesh));
        Assert.Same(shelf.At(1, 0).inventoryObjectPrefab, db.getInventoryPrefab(ammoMesh));
        Assert.NotNull(db.getInventoryObjectComponentByInventoryGameObject(ammoMesh));

        Assert.Null(db.getInventoryInfoFromInventoryGameObject(stranger));
        // An unknown mesh gives -1 here, whereas the lookup by name answers 0 for an unknown item;
        // null is treated as unknown too.
        Assert.Equal(-1, db.getInventoryAmountPerUnitFromInventoryGameObject(stranger));
        Assert.Equal(-1, db.getInventoryAmountPerUnitFromInventoryGameObject(null));
        Assert.Null(db.getInventoryPrefab(stranger));
        Assert.Null(db.getInventoryObjectComponentByInventoryGameObject(stranger));
    }

    /// <summary>
    /// Each edit is followed by a renumbering, so indexes stored on records hold only until the
    /// next change. Removing Bandage leaves Medkit alone in Health, and Crowbar goes behind Key at
    /// 2/1.
    /// </summary>
    [Fact]
    public void The_rebuild_numbers_every_record_by_its_place_and_lists_them_in_category_order()
    {
        using var shelf = new ItemShelf();
        inventoryListManager db = shelf.Database;
        db.addNewInventoryObject(2, ItemShelf.Record("Crowbar"));
        db.removeInventoryObjectByName("Bandage");
        // The copy of Pistol Ammo (1/0) is inserted right behind it at 1/1, which moves the second
        // Medkit from 1/1 to 1/2.
        db.addCopyOfInventoryObject(1, 0);

        var expected = new[] { ("Medkit", 0, 0), ("Pistol Ammo", 1, 0), ("", 1, 1), ("Medkit", 1, 2), ("Key", 2, 0), ("Crowbar", 2, 1) };
        Assert.Equal(expected, db.inventoryList.Select(r => (r.Name, r.categoryIndex, r.elementIndex)).ToArray());
        // The flat list must hold the very objects of the categories, not copies; otherwise an
        // edit through one list would be missed by the other.
        for (int i = 0; i < db.inventoryCategoryInfoList.Count; i++)
            foreach (inventoryInfo record in db.inventoryCategoryInfoList[i].inventoryList) Assert.Contains(db.inventoryList, r => ReferenceEquals(r, record));
        Assert.Contains("Object Bandage removed from inventory list", shelf.World.Lines);

        // Index 2 is the copy, after Medkit and Pistol Ammo. It has neither mesh nor template, so
        // a lookup by mesh object still leads to the source record only.
        inventoryInfo copy = db.inventoryList[2];
        Assert.Null(copy.inventoryGameObject);
        Assert.Null(copy.inventoryObjectPrefab);
    }

    /// <summary>
    /// A second manager is destroyed within one step and the first stays the instance, so
    /// references to the database remain valid. The sound check relies on the clip that the setup
    /// callback gives to Key before the manager starts.
    /// </summary>
    [Fact]
    public void The_database_registers_once_and_prepares_every_records_sound_before_its_first_frame()
    {
        using var shelf = new ItemShelf(db => db.inventoryCategoryInfoList[2].inventoryList[0].soundOnUseObject = AudioClip.Create("beep", 1, 1, 8000));
        Assert.Equal("Main Inventory Manager", inventoryListManager.getMainManagerName());
        Assert.Same(shelf.Database, inventoryListManager.Instance);

        // Created under another name, which shows that a duplicate is recognised by its type and
        // not by its name.
        inventoryListManager second = shelf.World.Add<inventoryListManager>("Second Inventory Manager");
        shelf.World.Step();
        Assert.False(EngineObject.IsAlive(second));
        Assert.Same(shelf.Database, inventoryListManager.Instance);

        inventoryInfo key = shelf.Database.getInventoryInfoFromName("Key")!;
        Assert.Same(key.soundOnUseObject, key.onUseObjectAudioElement!.clip);
        Assert.Empty(shelf.World.Warnings);
    }

    /// <summary>
    /// The route left open to the core lookups in each case; the setup below closes the others.
    /// </summary>
    public enum Found { Instance, Registry, SceneSearch, None }

    [Theory]
    [InlineData(Found.Instance)]
    [InlineData(Found.Registry)]
    [InlineData(Found.SceneSearch)]
    [InlineData(Found.None)]
    public void The_core_lookups_find_the_database_by_instance_registry_or_scene_search_and_answer_none_without_one(Found found)
    {
        using var world = new CoreWorld();
        var record = new inventoryInfo { Name = "Medkit", useDurability = true, maxDurabilityAmount = 60, inventoryGameObject = CoreWorld.Prototype("Mesh"), inventoryObjectPrefab = ItemShelf.Template("Medkit") };
        // Rebuilds the flat list after filling the category, because adding to a category's list
        // alone does not update it.
        void Fill(inventoryListManager db)
        {
            var category = new inventoryCategoryInfo { Name = "Health" };
            category.inventoryList.Add(record);
            db.inventoryCategoryInfoList.Add(category);
            db.updateSingleInventoryList();
        }
        // The plain case: the added manager registers itself and remains the instance.
        if (found == Found.Instance) world.Add<inventoryListManager>("Main Inventory Manager", Fill);
        if (found == Found.Registry)
        {
            // The manager exists only as a prototype outside the scene, reachable through the
            // administrator's entry whose name matches the main manager's.
            inventoryListManager template = CoreWorld.Prototype<inventoryListManager>("Main Inventory Manager", out Entity entity);
            Fill(template);
            world.Add<mainManagerAdministrator>("Main Manager Administrator", r => r.mainManagerInfoList.Add(new mainManagerInfo { Name = "Main Inventory Manager", mainManagerPrefab = entity }));
            // Clearing the singleton keeps the instance route from answering, so a result has to
            // come through the registry.
            SceneSingleton.Clear<inventoryListManager>();
        }
        if (found == Found.SceneSearch)
        {
            world.Add<inventoryListManager>("Main Inventory Manager", Fill);
            // The manager stays in the scene but is no longer registered, and there is no
            // administrator, which leaves the search.
            SceneSingleton.Clear<inventoryListManager>();
        }

        bool any = found != Found.None;
        // The null-conditional lets the same line cover the case without a database, where no
        // record comes back.
        Assert.Equal(any ? "Medkit" : null, ORV_Utils.getInventoryInfoFromName("Medkit")?.Name);
        Assert.Equal(any, ORV_Utils.getInventoryPrefabByName("Medkit") != null);
        Assert.Equal(any, ORV_Utils.getInventoryMeshByName("Medkit") != null);
        // The record's own maximum of 60 differs from the default of 100, so the value must come
        // from this record; without a database the answer is -1, as for an unknown name.
        Assert.Equal(any ? 60f : -1f, ORV_Utils.getMaxDurabilityValueOnObjectByName("Medkit"));
        Assert.Equal(any, ORV_Utils.checkIfInventoryObjectNameExits("MEDKIT"));
    }

    /// <summary>
    /// Blueprint lists are searched in order and the first match decides: the third list's Rifle
    /// with a Bandage is never used. Key gives 2 and Pistol Ammo 3, while "Nothing" has no record
    /// and is left out of both results, so templates and amounts stay in step.
    /// </summary>
    [Fact]
    public void Disassembly_gives_the_templates_of_the_first_blueprint_of_that_name_and_appends_their_amounts()
    {
        using var shelf = new ItemShelf();
        inventoryListManager db = shelf.Database;
        // The 9 stands for content the caller already had. Amounts are appended behind it, so the
        // first template belongs to index 1 of this list, not index 0.
        var amounts = new List<int> { 9 };
        // Without blueprint data the answer is null and the amounts stay untouched, as the final
        // list confirms.
        Assert.Null(db.getDisassemblePiecesOfCraftingObjectByName("Rifle", amounts));

        // Builds a blueprint from pairs of piece name and amount; with no pairs its piece list
        // stays empty.
        static craftingBlueprintInfoTemplate Blueprint(string name, params (string, int)[] pieces)
        {
            var blueprint = new craftingBlueprintInfoTemplate { Name = name };
            foreach ((string piece, int amount) in pieces) blueprint.disassembleIngredientObjectInfoList.Add(new craftingIngredientObjectInfo { Name = piece, amountRequired = amount });
            return blueprint;
        }
        var first = new craftingBlueprintInfoTemplateData();
        first.craftingBlueprintInfoTemplateList.Add(Blueprint("Lamp"));
        var second = new craftingBlueprintInfoTemplateData();
        second.craftingBlueprintInfoTemplateList.Add(Blueprint("Rifle", ("Key", 2), ("Nothing", 5), ("Pistol Ammo", 3)));
        var third = new craftingBlueprintInfoTemplateData();
        third.craftingBlueprintInfoTemplateList.Add(Blueprint("Rifle", ("Bandage", 1)));
        db.mainFullCraftingBlueprintInfoTemplateData = new fullCraftingBlueprintInfoTemplateData();
        db.mainFullCraftingBlueprintInfoTemplateData.craftingBlueprintInfoTemplateDataList.AddRange(new[] { first, second, third });

        List<Entity>? pieces = db.getDisassemblePiecesOfCraftingObjectByName("Rifle", amounts);
        Assert.Equal(new[] { shelf.At(2, 0).inventoryObjectPrefab, shelf.At(1, 0).inventoryObjectPrefab }, pieces!.Cast<Entity?>());
        Assert.Equal(new[] { 9, 2, 3 }, amounts);
        Assert.Null(db.getDisassemblePiecesOfCraftingObjectByName("Sword", amounts));
    }

    /// <summary>
    /// The second call with the same name changes nothing, so callers may unlock a blueprint again
    /// without checking first.
    /// </summary>
    [Fact]
    public void Unlocking_a_blueprint_adds_its_name_once()
    {
        craftingSystem crafting = CoreWorld.Prototype("Crafter").AddComponent<craftingSystem>();
        crafting.addNewBlueprintsUnlockedElement("Rifle");
        crafting.addNewBlueprintsUnlockedElement("Rifle");
        Assert.Equal(new[] { "Rifle" }, crafting.blueprintsUnlockedList);
    }
}
