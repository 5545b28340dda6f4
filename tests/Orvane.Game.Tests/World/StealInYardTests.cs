using System.Numerics;
using Orvane.Abilities;
using Orvane.AI;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.Inventory;
using Orvane.Weapons;

namespace Orvane.Game.Tests.World;

/// <summary>The "Steal" ability in the spell yard: L takes the pistol out of the hands of the guard east of the mark and into the player's inventory.</summary>
public sealed class StealInYardTests
{
    static void Tap(SceneHarness h, KeyCode key)
    {
        h.Input.Press(key);
        h.Step();
        h.Input.Release(key);
        h.Step();
    }

    [Fact]
    public void Near_the_guard_with_its_pistol_drawn_L_puts_the_pistol_in_the_players_inventory_and_leaves_the_guard_empty_handed()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("spellYard"));
        h.StepSeconds(1f);
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        var abilities = player.GetComponent<playerAbilitiesSystem>()!;
        var inventory = player.GetComponent<inventoryManager>()!;
        var ownWeapons = player.GetComponent<playerWeaponsManager>()!;
        var around = player.GetComponent<AIAroundManager>()!;
        playerController guard = h.Scene.AllEntities().First(e => e.Name == StealContent.GuardName && e.GetComponent<playerController>() != null).GetComponent<playerController>()!;
        var guardWeapons = guard.Entity.GetComponent<playerWeaponsManager>()!;
        Assert.Equal(WeaponContent.PistolName, guardWeapons.getCurrentWeaponName());
        Assert.False(guardWeapons.isUsingWeapons(), "the guard draws at the player 14 m off");
        Assert.True(ownWeapons.checkIfWeaponCanBePicked(WeaponContent.PistolName));
        int pistols = Math.Max(inventory.getInventoryObjectAmountByName(WeaponContent.PistolName), 0);
        for (int i = 0; i < 18 && abilities.currentAbilityName != StealContent.AbilityName; i++) Tap(h, KeyCode.Semicolon);
        Assert.Equal(StealContent.AbilityName, abilities.currentAbilityName);

        // Far off, with nobody around, L takes nothing.
        Tap(h, KeyCode.L);
        Assert.Equal(pistols, Math.Max(inventory.getInventoryObjectAmountByName(WeaponContent.PistolName), 0));

        // 6 m west of the guard, facing it: it spots the player, joins those around the player and draws its pistol.
        Vector3 at = StealContent.GuardPosition - new Vector3(6f, 0f, 0f);
        player.GetComponent<playerController>()!.setNewPlayerCharacterPositionAndRotation(at with { Y = WorldHeights.Height(at.X, at.Z) + 0.05f }, new Vector3(0f, 90f, 0f));
        for (int i = 0; i < 300 && !guardWeapons.isUsingWeapons(); i++) h.Step();
        var spawner = h.Scene.AllEntities().First(e => e.Name == StealContent.SpawnName).GetComponent<ArmedEnemySpawner>()!;
        Assert.True(guardWeapons.isUsingWeapons(), $"the guard has not drawn its pistol; spotted {spawner.perception!.onSpotted}");
        Assert.Contains(guard.Transform, around.charactersAround);

        Tap(h, KeyCode.L);
        Assert.Equal(pistols + 1, inventory.getInventoryObjectAmountByName(WeaponContent.PistolName));
        Assert.False(ownWeapons.checkIfWeaponCanBePicked(WeaponContent.PistolName), "the player's pistol is not enabled");
        Assert.False(guardWeapons.isUsingWeapons());
        // Its one firearm is gone, not lying on the ground: it stays empty-handed.
        h.StepSeconds(2f);
        Assert.False(guardWeapons.isUsingWeapons());
        Assert.DoesNotContain(h.Scene.AllEntities(), e => e.GetComponent<Orvane.Pickups.weaponPickup>() != null
            && Vector3.Distance(e.Transform.Position, guard.Transform.Position) < 3f);
        Assert.True(!h.Warnings.Any(), string.Join("\n", h.Warnings));
    }

    [Fact]
    public void Locked_on_to_one_guard_L_takes_that_guards_pistol_though_the_other_stands_nearer()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("spellYard"));
        h.StepSeconds(1f);
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        var controller = player.GetComponent<playerController>()!;
        var abilities = player.GetComponent<playerAbilitiesSystem>()!;
        var inventory = player.GetComponent<inventoryManager>()!;
        var around = player.GetComponent<AIAroundManager>()!;
        var rig = h.Scene.FindObjectOfType<Orvane.Cameras.playerCamera>()!;
        playerController Guard(string name) => h.Scene.AllEntities().First(e => e.Name == name && e.GetComponent<playerController>() != null).GetComponent<playerController>()!;
        playerController north = Guard(StealContent.GuardName), south = Guard(StealContent.SecondGuardName);
        var northWeapons = north.Entity.GetComponent<playerWeaponsManager>()!;
        var southWeapons = south.Entity.GetComponent<playerWeaponsManager>()!;
        int pistols = Math.Max(inventory.getInventoryObjectAmountByName(WeaponContent.PistolName), 0);
        for (int i = 0; i < 18 && abilities.currentAbilityName != StealContent.AbilityName; i++) Tap(h, KeyCode.Semicolon);
        void StandAt(Vector3 at) => controller.setNewPlayerCharacterPositionAndRotation(at with { Y = WorldHeights.Height(at.X, at.Z) + 0.05f }, new Vector3(0f, 90f, 0f));

        // 6 m west of the north guard, nearer to it than to the south one: both draw and are around; Y locks on to the nearer.
        StandAt(StealContent.GuardPosition - new Vector3(6f, 0f, 0f));
        for (int i = 0; i < 400 && !(northWeapons.isUsingWeapons() && southWeapons.isUsingWeapons()); i++) h.Step();
        Assert.True(northWeapons.isUsingWeapons() && southWeapons.isUsingWeapons(), "both guards draw their pistols");
        Assert.Contains(north.Transform, around.charactersAround);
        Assert.Contains(south.Transform, around.charactersAround);
        Tap(h, KeyCode.Y);
        Assert.True(rig.isPlayerLookingAtTarget(), "Y locks on to a guard");
        Assert.Same(north.Entity, rig.getCurrentTargetToLook()!.Entity.GetComponentInParent<playerController>()!.Entity);

        // A step south puts the other guard nearer; the lock stays, and the theft takes the locked-on guard's pistol.
        StandAt(StealContent.SecondGuardPosition - new Vector3(6f, 0f, 0f));
        // The guards take turns at the player: the locked-on one may lower its pistol a moment.
        for (int i = 0; i < 300 && !(northWeapons.isUsingWeapons() && southWeapons.isUsingWeapons()); i++) h.Step();
        Assert.True(rig.isPlayerLookingAtTarget());
        Assert.True(Vector3.Distance(player.Transform.Position, south.Transform.Position) < Vector3.Distance(player.Transform.Position, north.Transform.Position));
        Tap(h, KeyCode.L);
        Assert.Equal(pistols + 1, inventory.getInventoryObjectAmountByName(WeaponContent.PistolName));
        Assert.False(northWeapons.isUsingWeapons(), "the locked-on guard lost its pistol");
        Assert.True(southWeapons.isUsingWeapons(), "the nearer guard keeps its own");
        Assert.True(!h.Warnings.Any(), string.Join("\n", h.Warnings));
    }
}
