/*
 * Exercises the calls that turn a weapon in a running scene into a pickup, an ammunition item or
 * an inventory entry, and the clipboard that carries a transform's pose from one weapon to
 * another. Each test builds its own SceneHarness, wires up the components its case needs, makes
 * the call, and then reads the warnings, the scene or the resulting record. Tests that expect
 * something to be made first put a delegate into editorTemplateStore, which receives the new entry
 * or supplies the stored prefab.
 */
using System.Numerics;
using Orvane.Core;
using Orvane.Crafting;
using Orvane.Devices;
using Orvane.Engine;
using Orvane.Engine.Rendering;
using Orvane.Engine.Testing;
using Orvane.Engine.UI;
using Orvane.Inventory;
using Orvane.Weapons;

namespace Orvane.Framework.Tests.Weapons;

public class WeaponPickupCreationTests
{
    /// <summary>
    /// The rows pass the checks one after another: no playerWeaponSystem gives the first warning,
    /// one without a weaponMesh the second, and both together none. There is no row (false, true),
    /// because the mesh is only assigned inside the firearm branch.
    /// </summary>
    [Theory]
    [InlineData(false, false, "No player weapon system component found on the weapon")]
    [InlineData(true, false, "No mesh parts configured in the player weapon system inspector")]
    [InlineData(true, true, null)]
    public void Pickup_creation_while_playing_stores_nothing_and_leaves_no_working_copy(bool firearm, bool mesh, string? warning)
    {
        using var h = new SceneHarness();
        var pose = h.Create<IKWeaponSystem>("Rifle");
        Entity empty = h.Create("Empty Pickup");
        empty.AddComponent<deviceStringAction>();
        empty.SetActive(false);
        pose.emtpyWeaponPrefab = empty;
        pose.weaponPrefabModel = h.Create("Old Pickup");
        if (firearm)
        {
            var w = pose.Entity.AddComponent<playerWeaponSystem>();
            w.weaponSettings.Name = "Rifle";
            if (mesh) w.weaponSettings.weaponMesh = h.Create("Rifle Mesh");
        }
        // The empty pickup template carries a deviceStringAction, so a working copy left in the
        // scene would make the count after the call one higher than this one.
        int before = h.Scene.FindObjectsOfType<deviceStringAction>(true).Count;

        pose.createWeaponPrefab();

        Assert.Equal(warning == null ? Array.Empty<string>() : new[] { "WARNING: " + warning }, h.Warnings);
        Assert.Equal(before, h.Scene.FindObjectsOfType<deviceStringAction>(true).Count);
        // The field held "Old Pickup" before the call, so null means the call replaced the old
        // reference even though it stored nothing new.
        if (warning == null) Assert.Null(pose.weaponPrefabModel);
    }

    [Theory]
    [InlineData(false, 25)]
    [InlineData(true, 25)]
    [InlineData(true, 0)]
    public void Ammunition_creation_while_playing_never_reaches_the_item_and_keeps_the_amount(bool ammoModel, int amount)
    {
        using var h = new SceneHarness();
        var pose = h.Create<IKWeaponSystem>("Rifle");
        pose.weaponName = "Rifle";
        Entity model = h.Create("Rifle Rounds");
        if (ammoModel) pose.weaponAmmoMesh = model;

        pose.createInventoryWeaponAmmoExternally("Rifle Ammo", amount, h.Create("New Rounds"), null, "Rounds for the rifle");

        // The expected 10 differs from both amounts passed in, 25 and 0, so the test fails if the
        // call writes its argument into ammoAmountPerPickup.
        Assert.Equal(10, pose.ammoAmountPerPickup);
        if (ammoModel) Assert.Empty(h.Warnings);
        else
        {
            Assert.Contains("ammunition model", Assert.Single(h.Warnings));
            // A model was passed as an argument as well, yet the field stays null: the warning
            // depends on weaponAmmoMesh, and the call does not fill it from the argument.
            Assert.Null(pose.weaponAmmoMesh);
        }
    }

    static Texture2D Picture(string name, byte red)
    {
        var t = new Texture2D(2, 1) { Name = name };
        // One solid colour makes the red byte the picture's identity: a test recognises the icon
        // by Pixels[0], and by the unusual 2 by 1 size where it checks that too.
        t.Fill(Texture2D.FromBytes(red, 0, 0, 255));
        return t;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_inventory_entry_is_made_from_every_item_value_with_the_slot_icon_when_the_weapon_has_none(bool ownIcon)
    {
        using var h = new SceneHarness();
        var pose = h.Create<IKWeaponSystem>("Rifle");
        var firearm = pose.Entity.AddComponent<playerWeaponSystem>();
        pose.weaponSystemManager = firearm;
        firearm.weaponSettings.weaponMesh = h.Create("Rifle Mesh");
        firearm.weaponSettings.weaponInventorySlotIcon = Picture("Slot", 10);
        var made = new List<inventoryWeaponEntry>();
        h.Runtime.State<editorTemplateStore>().createInventoryWeapon = made.Add;

        // The numbers all differ, so two swapped values would show in the entry. The 2 is the
        // durability used per attack, which goes to the firearm and not into the entry.
        pose.createInventoryWeaponExternally("Marksman Rifle", "A long rifle", ownIcon ? Picture("Own", 200) : null, true, 40f, 80f, 2f, 3.5f, false, 120f, 240f);

        inventoryWeaponEntry entry = Assert.Single(made);
        Assert.Equal(("Marksman Rifle", "Weapons", "A long rifle", IKWeaponSystem.weaponsMeshFolder, false),
            (entry.weaponName, entry.categoryName, entry.weaponDescription, entry.meshFolder, entry.isMeleeWeapon));
        Assert.Same(firearm.weaponSettings.weaponMesh, entry.weaponMesh);
        Assert.Equal((true, 40f, 80f, 3.5f, false, 120f, 240f),
            (entry.useDurability, entry.durabilityAmount, entry.maxDurabilityAmount, entry.objectWeight, entry.canBeSold, entry.sellPrice, entry.vendorPrice));
        // The entry's name is also written back to the firearm's settings.
        Assert.Equal("Marksman Rifle", firearm.weaponSettings.Name);
        ImageSource icon = Assert.IsType<ImageSource>(entry.icon);
        // With its own picture the entry shows red 200; without one it falls back to the slot
        // icon's 10.
        Assert.Equal((ownIcon ? 200 : 10, 2, 1), (icon.Pixels[0], icon.Width, icon.Height));
    }

    /// <summary>
    /// Both flags must be true before the firearm's durabilityInfo is written. With either one
    /// false it keeps 100, 100 and an empty name, while durabilityUsedOnAttack becomes 2.5 in all
    /// three rows.
    /// </summary>
    [Theory]
    [InlineData(true, true, 30f, 60f, "Marksman Rifle")]
    [InlineData(false, true, 100f, 100f, "")]
    [InlineData(true, false, 100f, 100f, "")]
    public void Creating_the_entry_gives_the_firearms_durability_its_maximum_amount_and_name_when_it_is_used(bool useDurability, bool firearmDurability,
        float amount, float maximum, string name)
    {
        using var h = new SceneHarness();
        var pose = h.Create<IKWeaponSystem>("Rifle");
        var firearm = pose.Entity.AddComponent<playerWeaponSystem>();
        pose.weaponSystemManager = firearm;
        firearm.useObjectDurability = firearmDurability;
        firearm.mainDurabilityInfo = pose.Entity.AddComponent<durabilityInfo>();

        pose.createInventoryWeaponExternally("Marksman Rifle", "", null, useDurability, 30f, 60f, 2.5f, 1f, true, 500f, 1000f);

        durabilityInfo d = firearm.mainDurabilityInfo;
        Assert.Equal((amount, maximum, name, 2.5f), (d.durabilityAmount, d.maxDurabilityAmount, d.objectName, firearm.durabilityUsedOnAttack));
    }

    [Fact]
    public void A_created_ammunition_item_carries_the_ammunition_icon()
    {
        using var h = new SceneHarness();
        var database = h.Create<inventoryListManager>("Main Inventory Manager");
        var weapons = new inventoryCategoryInfo { Name = "Weapons" };
        weapons.inventoryList.Add(new inventoryInfo { Name = "Rifle", inventoryGameObject = h.Create("Rifle Item") });
        database.inventoryCategoryInfoList.Add(weapons);
        database.inventoryCategoryInfoList.Add(new inventoryCategoryInfo { Name = "Ammo" });
        database.updateSingleInventoryList();
        h.Step();
        var pose = h.Create<IKWeaponSystem>("Rifle");
        pose.weaponName = "Rifle";
        var firearm = pose.Entity.AddComponent<playerWeaponSystem>();
        pose.weaponSystemManager = firearm;
        pose.weaponAmmoMesh = h.Create("Rifle Rounds");
        Entity stored = h.Create("Stored Rounds");
        // The delegate ignores its arguments and returns this entity, so the later identity check
        // shows that the item refers to what the store returned and not to weaponAmmoMesh.
        h.Runtime.State<editorTemplateStore>().createPrefab = (_, _, _) => stored;

        pose.createInventoryWeaponAmmoExternally("Rifle Ammo", 25, null, Picture("Rounds", 77), "Rounds for the rifle");

        inventoryInfo ammo = Assert.Single(database.inventoryCategoryInfoList[1].inventoryList);
        Assert.Equal(("Rifle Ammo", 25), (ammo.Name, ammo.amountPerUnit));
        Assert.Same(stored, ammo.inventoryGameObject);
        Assert.Equal(77, Assert.IsType<ImageSource>(ammo.icon).Pixels[0]);
    }

    [Fact]
    public void The_transform_clipboard_pastes_the_copied_pose_and_warns_when_nothing_was_copied()
    {
        using var h = new SceneHarness();
        var manager = h.Create<playerWeaponsManager>("Weapons");
        var rifle = h.Create<IKWeaponSystem>("Rifle");
        var pistol = h.Create<IKWeaponSystem>("Pistol");
        // The copied pose is kept in the manager, so both weapons need the same one for the pistol
        // to paste what the rifle copied.
        rifle.weaponsManager = pistol.weaponsManager = manager;
        Transform aim = h.Create("Aim").Transform, walk = h.Create("Walk").Transform;
        aim.LocalPosition = new Vector3(0.1f, -0.2f, 0.3f);
        aim.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.5f, 0f, 0f);

        pistol.pasteTransformValuesToBuffer(walk);
        Assert.Equal("WARNING: there is no previous transform info saved, make sure to press the copy button before the paste button", Assert.Single(h.Warnings));
        Assert.Equal(Vector3.Zero, walk.LocalPosition);

        rifle.copyTransformValuesToBuffer(aim);
        // Copying again after a change must replace the saved pose: the list still has one record,
        // and the paste gives (1, 1, 1) instead of (0.1, -0.2, 0.3).
        aim.LocalPosition = Vector3.One;
        rifle.copyTransformValuesToBuffer(aim);
        pistol.pasteTransformValuesToBuffer(walk);

        Assert.Single(manager.mainObjectTransformData.objectTransformInfoList);
        Assert.Equal(Vector3.One, walk.LocalPosition);
        // The dot product of two unit quaternions is 1 when they are equal, so this allows for
        // rounding only.
        Assert.True(Quaternion.Dot(aim.LocalRotation, walk.LocalRotation) > 0.9999f);
        Assert.Contains(h.Console.Lines, l => l.StartsWith("Pasted transform values to Walk: (1.0000000, 1.0000000, 1.0000000)_(", StringComparison.Ordinal));
    }
}
