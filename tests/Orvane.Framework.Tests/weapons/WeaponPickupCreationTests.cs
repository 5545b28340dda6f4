using Orvane.Devices;
using Orvane.Engine;
using Orvane.Engine.Testing;
using Orvane.Weapons;

namespace Orvane.Framework.Tests.Weapons;

public class WeaponPickupCreationTests
{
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
        int before = h.Scene.FindObjectsOfType<deviceStringAction>(true).Count;

        pose.createWeaponPrefab();

        Assert.Equal(warning == null ? Array.Empty<string>() : new[] { "WARNING: " + warning }, h.Warnings);
        Assert.Equal(before, h.Scene.FindObjectsOfType<deviceStringAction>(true).Count);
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

        Assert.Equal(10, pose.ammoAmountPerPickup);
        if (ammoModel) Assert.Empty(h.Warnings);
        else
        {
            Assert.Contains("ammunition model", Assert.Single(h.Warnings));
            Assert.Null(pose.weaponAmmoMesh);
        }
    }
}
