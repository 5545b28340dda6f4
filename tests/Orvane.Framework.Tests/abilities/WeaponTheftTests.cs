/*
 * Checks who is robbed, when a theft is allowed and what moves from one inventory to the other.
 * The constructor gives the thief a hub, an inventory, the list of characters around and a
 * stealObjectFromCharacterSystem whose chance passes by default. Target then creates a victim and
 * enters it in that list, where the theft looks for candidates. Tests call either
 * activateStealFromCharacter or checkIfStealWeaponFromCurrentTarget, then compare both inventories
 * and the theft count.
 */
using System.Numerics;
using Orvane.Abilities;
using Orvane.AI;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Testing;
using Orvane.Framework.Tests.Body;
using Orvane.Framework.Tests.Core;
using Orvane.Framework.Tests.Weapons;
using Orvane.Inventory;
using Orvane.Weapons;

namespace Orvane.Framework.Tests.Abilities;

/// <summary>
/// Stealing a firearm: the thief carries a rifle not yet enabled; targets are stand-ins holding a named weapon,
/// with a counting inventory.
/// </summary>
public sealed class WeaponTheftTests : IDisposable
{
    /// <summary>
    /// The rifle is the weapon the successful thefts take; the pistol serves the case where the
    /// thief cannot take what the target holds.
    /// </summary>
    readonly Armory Thief = new(new Armory.Gun("Rifle", 1, Enabled: false), new Armory.Gun("Pistol", 2));
    readonly stealObjectFromCharacterSystem Steal;
    readonly AIAroundManager Around;
    readonly CountingInventory Loot;
    int thefts;

    public WeaponTheftTests()
    {
        Entity c = Thief.Character;
        var controller = c.AddStillController();
        var hub = controller.AddHub();
        hub.mainPlayerWeaponsManager = Thief.Manager;
        Loot = c.AddComponent<CountingInventory>();
        Around = c.AddComponent<AIAroundManager>();
        Steal = c.AddComponent<stealObjectFromCharacterSystem>();
        Steal.mainPlayerController = controller;
        Steal.mainInventoryManager = Loot;
        Steal.mainAIAroundManager = Around;
        // The draw is fixed at 99, and 99 is below 100, so the chance passes in each test that
        // does not set its own numbers.
        Steal.probabilityToStealWeapon = 100f;
        Steal.randomSource = new FixedDraw(99);
        Steal.useEventOnSteal = true;
        Steal.eventOnStealWeapon.AddListener(() => thefts++);
        Thief.H.Step();
    }

    public void Dispose() => Thief.Dispose();

    (Entity Entity, CountingInventory Inventory, playerWeaponsManager Weapons) Target(string name, Vector3 at, string weapon = "Rifle", bool ai = false, int units = 1)
    {
        Entity e = Thief.H.Create(name);
        e.Transform.Position = at;
        var controller = e.AddStillController();
        controller.usedByAI = ai;
        var weapons = e.AddComponent<playerWeaponsManager>();
        // The manager is switched off, and the theft reads the weapon state written to its fields
        // below.
        weapons.Enabled = false;
        // An empty weapon name means empty hands, which the refusal cases use.
        weapons.carryingWeaponInThirdPerson = weapon.Length > 0;
        weapons.currentIKWeaponLocated = true;
        weapons.currentWeaponName = weapon;
        var inventory = e.AddComponent<CountingInventory>();
        // With no units the inventory gets no entry at all, so a test that may pass 0 reads it
        // with GetValueOrDefault.
        if (units > 0) inventory.Units[weapon] = units;
        var hub = controller.AddHub();
        hub.mainPlayerWeaponsManager = weapons;
        hub.mainInventoryManager = inventory;
        Around.charactersAround.Add(e.Transform);
        // The two lists run in parallel by index. A null objective keeps them the same length, so
        // that removing a character can remove the matching entry.
        Around.findObjectivesSystemList.Add(null);
        return (e, inventory, weapons);
    }

    // A draw below the percentage means yes; a setting outside 0 to 100 is clamped with a warning.
    [Theory]
    [InlineData(100f, 99, 1, false)]
    [InlineData(0f, 0, 0, false)]
    [InlineData(50f, 49, 1, false)]
    [InlineData(50f, 50, 0, false)]
    [InlineData(150f, 99, 1, true)]
    [InlineData(-5f, 0, 0, true)]
    public void The_chance_is_a_draw_from_0_to_99_below_the_percentage(float probability, int draw, int expected, bool warns)
    {
        var target = Target("Guard", new Vector3(0f, 0f, 3f));
        Steal.probabilityToStealWeapon = probability;
        Steal.randomSource = new FixedDraw(draw);
        // At 50 percent a draw of 49 steals and a draw of 50 does not. A setting of 150 counts as
        // 100, so 99 passes; -5 counts as 0, so even a draw of 0 fails.
        Steal.activateStealFromCharacter();
        Assert.Equal(expected, thefts);
        Assert.Equal(expected, Loot.Units.GetValueOrDefault("Rifle"));
        // The unit moves rather than being copied: what the thief gains the target has lost.
        Assert.Equal(1 - expected, target.Inventory.Units["Rifle"]);
        Assert.Equal(warns ? 1 : 0, Thief.H.Warnings.Count(w => w.Contains("probabilityToStealWeapon")));
    }

    [Fact]
    public void The_nearest_candidate_is_robbed_and_a_missing_one_leaves_the_list()
    {
        // Far is added first and stands 8 away, while Near is about 2.8 away (the root of 4 + 4).
        // Taking the first entry instead of the nearest would rob the wrong one.
        var far = Target("Far", new Vector3(0f, 0f, 8f));
        var near = Target("Near", new Vector3(2f, 0f, 2f));
        // A null at the front plays a character that is gone. Both lists get one, so their indices
        // still match.
        Around.charactersAround.Insert(0, null);
        Around.findObjectivesSystemList.Insert(0, null);
        Assert.True(Steal.checkIfStealWeaponFromCurrentTarget());
        Assert.Equal(0, near.Inventory.Units["Rifle"]);
        Assert.Equal(1, far.Inventory.Units["Rifle"]);
        // The search must drop the null from both lists, which brings three entries back to two.
        Assert.Equal(2, Around.charactersAround.Count);
        Assert.Equal(Around.charactersAround.Count, Around.findObjectivesSystemList.Count);
    }

    // The rig locks on to the character's chest: the theft goes to that character, not to the nearest one around.
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_locked_on_target_is_robbed_through_its_aim_point_before_the_nearest_around(bool locked, bool farRobbed)
    {
        var far = Target("Far", new Vector3(0f, 0f, 8f));
        var near = Target("Near", new Vector3(2f, 0f, 2f));
        Entity chest = Thief.H.Create("Far Chest");
        // The chest carries no weapon parts of its own, so the theft has to go from this aim point
        // to the character it belongs to.
        chest.Transform.SetParent(far.Entity.Transform, false);
        chest.Transform.LocalPosition = new Vector3(0f, 1.3f, 0f);
        var rig = Thief.H.Create("Rig").AddComponent<Orvane.Cameras.playerCamera>();
        rig.setTargetToLook(chest.Transform);
        // The rig holds the chest as its target in both rows and only this flag differs, so a
        // target that is set but not locked on must not decide the theft.
        rig.lookingAtTarget = locked;
        Steal.mainPlayerCamera = rig;
        Assert.True(Steal.checkIfStealWeaponFromCurrentTarget());
        Assert.Equal(farRobbed ? 0 : 1, far.Inventory.Units["Rifle"]);
        Assert.Equal(farRobbed ? 1 : 0, near.Inventory.Units["Rifle"]);
    }

    [Theory]
    [InlineData(false, 1, 1, 0)]
    [InlineData(false, 0, 0, 0)]
    [InlineData(true, 0, 1, 0)]
    public void A_player_gives_up_a_unit_only_when_it_has_one_and_an_AI_loses_the_weapon_in_its_hands(bool ai, int units, int gained, int left)
    {
        var target = Target("Target", new Vector3(0f, 0f, 3f), ai: ai, units: units);
        // The player with 0 units holds a rifle in its hands but loses nothing, whereas the AI
        // with 0 units still yields one.
        Assert.Equal(gained == 1, Steal.checkIfStealWeaponFromCurrentTarget());
        Assert.Equal(gained, Loot.Units.GetValueOrDefault("Rifle"));
        Assert.Equal(left, target.Inventory.Units.GetValueOrDefault("Rifle"));
        Assert.Equal(gained, thefts);
    }

    [Theory]
    [InlineData("Pistol", true, 0f)]
    [InlineData("Rifle", false, 0f)]
    [InlineData("", true, 0f)]
    [InlineData("Rifle", true, 2f)]
    public void Nothing_is_stolen_that_the_thief_cannot_take_the_target_forbids_no_weapon_or_out_of_reach(string weapon, bool canBeStolen, float maxDistance)
    {
        // Each row breaks a single condition and leaves the rest in order. In the last one the
        // target stands 3 away against a limit of 2; a limit of 0 switches the distance test off.
        var target = Target("Target", new Vector3(0f, 0f, 3f), weapon: weapon);
        target.Weapons.weaponsCanBeStolenFromCharacter = canBeStolen;
        Steal.useMaxDistanceToStealWeapon = maxDistance > 0f;
        Steal.maxDistanceToGetStealWeapon = maxDistance;
        Assert.False(Steal.checkIfStealWeaponFromCurrentTarget());
        Assert.Empty(Loot.Units);
        Assert.Equal(0, thefts);
    }

    [Fact]
    public void After_a_theft_the_next_waits_the_cool_down()
    {
        // Five units are enough that a refused second theft is due to the wait and not to an empty
        // inventory.
        Target("Target", new Vector3(0f, 0f, 3f), units: 5);
        Steal.activateStealFromCharacter();
        // One second after the first theft the next is refused, and after 2.1 seconds in all it
        // succeeds, so the wait has to end between the two.
        Thief.H.StepSeconds(1f);
        Steal.activateStealFromCharacter();
        Assert.Equal(1, thefts);
        Thief.H.StepSeconds(1.1f);
        Steal.activateStealFromCharacter();
        Assert.Equal(2, thefts);
    }
}
