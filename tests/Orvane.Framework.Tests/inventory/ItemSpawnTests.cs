/*
 * Checks how the item database places its records in the world, through the static
 * spawnInventoryObject, which is handed a template, a place and a record, and through SpawnByName,
 * which looks the record up. Tests that need a damaged database pass ItemShelf a callback; it runs
 * after the flat list has been built, so an edit there makes the list and the categories disagree
 * unless both are changed. The resulting warnings can be read as soon as the shelf is constructed.
 * Two tests edit records or templates on a finished shelf instead, because spawning reads them at
 * the time of the call.
 */
using System.Numerics;
using Orvane.Devices;
using Orvane.Engine;
using Orvane.Framework.Tests.Core;
using Orvane.Inventory;
using Orvane.Pickups;

namespace Orvane.Framework.Tests.Inventory;

public class ItemSpawnTests
{
    [Theory]
    [InlineData(12, false, 12, 12, true)]   // per-unit content: the pickup counts in units
    [InlineData(12, true, 0, 12, false)]    // the total is stored: the copy held 1 a unit, turned into the total by the pickup (which leaves it no per-unit value); the pickup keeps 12 but counts plainly
    [InlineData(0, false, 0, 0, false)]
    public void Spawning_a_record_gives_its_item_component_a_copy_and_its_pickup_the_content(
        int amountPerUnit, bool storeTotal, int copyPerUnit, int pickupPerUnit, bool pickupCountsUnits)
    {
        using var shelf = new ItemShelf();
        // Category 1, element 0 is Pistol Ammo. Its 12 rounds a box are overwritten by the row's
        // values before the spawn reads them.
        inventoryInfo record = shelf.At(1, 0);
        record.amountPerUnit = amountPerUnit;
        record.storeTotalAmountPerUnit = storeTotal;
        Entity place = shelf.World.Scene.CreateEntity("Place");
        place.Transform.Position = new Vector3(3, 0, 4);

        Entity spawned = inventoryListManager.spawnInventoryObject(record.inventoryObjectPrefab, place.Transform, 3, record)!;

        // The name comes from the record plus a suffix, replacing the template's own "Pistol Ammo
        // Pickup".
        Assert.Equal("Pistol Ammo (inventory)", spawned.Name);
        Assert.Equal(new Vector3(3, 0, 4), spawned.Transform.Position);
        Assert.Equal("Pistol Ammo", spawned.GetComponentInChildren<deviceStringAction>()!.deviceName);
        inventoryInfo copy = spawned.GetComponentInChildren<inventoryObject>()!.inventoryObjectInfo;
        // The spawned item must own its record. In the second row the copy's per-unit value drops
        // to 0 while the database record keeps 12; with a shared object that change would spoil
        // later spawns.
        Assert.NotSame(record, copy);
        Assert.Equal(copyPerUnit, copy.amountPerUnit);
        Assert.Equal(amountPerUnit, record.amountPerUnit);
        pickUpObject pickup = spawned.GetComponent<pickUpObject>()!;
        // The amount stays 3 boxes in each row; the content per box is carried beside it and is
        // not multiplied in, so the first row gives 12, counted in units, and 3, not 36.
        Assert.Equal((pickupPerUnit, pickupCountsUnits, 3), (pickup.amountPerUnit, pickup.useAmountPerUnit, pickup.amount));
        Assert.Equal(3, copy.amount);
    }

    /// <summary>
    /// Two records are called Medkit, one in Health and one in Ammo with 5 a unit. The test marks
    /// the Health template with a per-unit value of 4 and a changed record name, so the spawned
    /// object shows both which record was chosen and which fields the spawn left alone.
    /// </summary>
    [Fact]
    public void Spawning_by_name_takes_the_first_record_of_that_exact_name_and_gives_no_record_copy()
    {
        using var shelf = new ItemShelf();
        Entity template = shelf.At(0, 0).inventoryObjectPrefab!;
        template.GetComponent<pickUpObject>()!.amountPerUnit = 4;
        inventoryInfo templateRecord = template.GetComponentInChildren<inventoryObject>()!.inventoryObjectInfo;
        templateRecord.Name = "as on the template";

        Entity spawned = shelf.SpawnByName("Medkit", 2)!;

        Assert.Equal("Medkit (inventory)", spawned.Name);
        Assert.Equal(new Vector3(0, 0, 2), spawned.Transform.Position);
        Assert.Equal("Medkit", spawned.GetComponentInChildren<deviceStringAction>()!.deviceName);
        // Unlike the spawn that is handed a record, this one leaves the item component with what
        // the template carried; only the object's name and its interaction text come from the
        // database record.
        Assert.Equal("as on the template", spawned.GetComponentInChildren<inventoryObject>()!.inventoryObjectInfo.Name);
        pickUpObject pickup = spawned.GetComponent<pickUpObject>()!;
        // The 4 is the template pickup's own value, and counting in units stays off. Only the
        // amount of 2 comes from the call.
        Assert.Equal((4, false, 2), (pickup.amountPerUnit, pickup.useAmountPerUnit, pickup.amount));
        // The lookup is case-sensitive. A name that is not found answers null without a warning,
        // which the empty warning list below confirms.
        Assert.Null(shelf.SpawnByName("medkit", 1));
        Assert.Null(shelf.SpawnByName("Nothing", 1));
        Assert.Empty(shelf.World.Warnings);
    }

    /// <summary>
    /// A null answer does not mean that nothing was created: the object is made before the missing
    /// item component stops the spawn.
    /// </summary>
    [Fact]
    public void A_template_without_item_component_leaves_its_object_in_the_world_and_both_spawns_answer_none()
    {
        using var shelf = new ItemShelf(db => db.inventoryCategoryInfoList[2].inventoryList[0].inventoryObjectPrefab = ItemShelf.Template("Key", item: false));
        inventoryInfo key = shelf.At(2, 0);

        Assert.Null(shelf.SpawnByName("Key", 1));
        Assert.Null(inventoryListManager.spawnInventoryObject(key.inventoryObjectPrefab, shelf.World.Scene.CreateEntity("Place").Transform, 1, key));
        // One leftover for each of the two calls, still under the template's name because the
        // "(inventory)" name was never given.
        Assert.Equal(2, shelf.World.Scene.AllEntities().Count(e => e.Name == "Key Pickup"));
    }

    /// <summary>
    /// With no pickup on the root, the spawn stops before anything reaches the scene, unlike the
    /// case of a missing item component. Each of the two calls gives its own warning.
    /// </summary>
    [Fact]
    public void A_template_without_pickup_on_its_root_is_named_and_not_spawned()
    {
        using var shelf = new ItemShelf(db => db.inventoryCategoryInfoList[2].inventoryList[0].inventoryObjectPrefab = ItemShelf.Template("Key", pickup: false));
        inventoryInfo key = shelf.At(2, 0);

        Assert.Null(shelf.SpawnByName("Key", 1));
        Assert.Null(inventoryListManager.spawnInventoryObject(key.inventoryObjectPrefab, shelf.World.Scene.CreateEntity("Place").Transform, 1, key));
        Assert.Equal(2, shelf.World.Warnings.Count(w => w.StartsWith("WARNING: ") && w.Contains("Key") && w.Contains("pickUpObject")));
        Assert.DoesNotContain(shelf.World.Scene.AllEntities(), e => e.Name.StartsWith("Key Pickup"));
    }

    [Fact]
    public void A_scene_whose_flat_list_disagrees_with_its_categories_is_named_and_rebuilt()
    {
        // The flat list starts as Medkit, Bandage, Pistol Ammo, Medkit, Key. These edits leave
        // Bandage, Medkit, Pistol Ammo, Medkit, so both the order and the length are wrong, while
        // the categories still hold all five records.
        using var shelf = new ItemShelf(db =>
        {
            // reordered, one missing and stale indices
            inventoryInfo medkit = db.inventoryList[0];
            db.inventoryList.RemoveAt(0);
            db.inventoryList.Insert(1, medkit);
            db.inventoryList.RemoveAt(db.inventoryList.Count - 1);
            db.inventoryCategoryInfoList[1].inventoryList[0].elementIndex = 4;
        });

        Assert.Single(shelf.World.Warnings, w => w.Contains("inventoryList") && w.Contains("rebuilt"));
        Assert.Equal(new[] { "Medkit", "Bandage", "Pistol Ammo", "Medkit", "Key" }, shelf.Database.inventoryList.Select(r => r.Name));
        // elementIndex is the place within the category, not in the flat list: Pistol Ammo is
        // first in Ammo, hence 0, though it is third in the flat list. The stale 4 has been
        // overwritten.
        Assert.Equal(0, shelf.Database.getInventoryInfoFromName("Pistol Ammo")!.elementIndex);
        Assert.NotNull(shelf.SpawnByName("Key", 1));
    }

    [Fact]
    public void A_flat_list_stored_as_separate_records_that_agree_is_taken_as_the_categories_own()
    {
        using var shelf = new ItemShelf(db =>
        {
            // Each copy has the same values as its category record but is a different object, as
            // when a scene stores both lists separately.
            for (int i = 0; i < db.inventoryList.Count; i++) db.inventoryList[i] = new inventoryInfo(db.inventoryList[i]);
        });
        Assert.Empty(shelf.World.Warnings);
        // Lookup must return the category's own object. If the copies stayed in the flat list, a
        // change made through one list would not show in the other.
        Assert.Same(shelf.At(2, 0), shelf.Database.getInventoryInfoFromName("Key"));
    }

    [Theory]
    [InlineData("template")]
    [InlineData("negative")]
    public void A_record_unfit_to_place_is_named_kept_and_never_spawned(string fault)
    {
        using var shelf = new ItemShelf(db =>
        {
            // Each fault alone is enough to bar the record: no template to spawn from, or a
            // content per unit below zero.
            inventoryInfo key = db.inventoryCategoryInfoList[2].inventoryList[0];
            if (fault == "template") key.inventoryObjectPrefab = null;
            if (fault == "negative") key.amountPerUnit = -3;
        });

        Assert.Single(shelf.World.Warnings, w => w.Contains("Key") && w.Contains("never spawned"));
        // The record stays in the database, so lookups by name still find it; only placing it is
        // refused, and its healthy neighbours still spawn.
        Assert.NotNull(shelf.Database.getInventoryInfoFromName("Key"));
        Assert.Null(shelf.SpawnByName("Key", 1));
        Assert.NotNull(shelf.SpawnByName("Medkit", 1));
        shelf.World.Step();
    }

    [Fact]
    public void A_record_without_its_model_is_still_placed_by_name_from_its_template()
    {
        // inventoryGameObject is the mesh, while spawning by name needs only
        // inventoryObjectPrefab, so a missing mesh does not bar the record.
        using var shelf = new ItemShelf(db => db.inventoryCategoryInfoList[2].inventoryList[0].inventoryGameObject = null);
        Assert.DoesNotContain(shelf.World.Warnings, w => w.Contains("never spawned"));
        Entity? key = shelf.SpawnByName("Key", 1);
        Assert.NotNull(key);
        Assert.Equal("Key (inventory)", key!.Name);
        shelf.World.Step();
    }
}
