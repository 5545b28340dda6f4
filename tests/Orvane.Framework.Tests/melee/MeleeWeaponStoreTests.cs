/*
 * Checks the manager's record of carried weapons: what enters the list, what replaces or leaves
 * it, and which entry is current. Most tests use the nested Store, a character with three
 * templates and no hand set-up, and call checkWeaponToStore as if a weapon had just been grabbed.
 * The test about the weapon in the hand needs real draws and pick-ups, so it uses
 * CarriedWeaponsScene instead. Templates and carried entries are two separate lists, each with its
 * own order, and several tests rely on the difference.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Testing;
using Orvane.Grab;
using Orvane.Melee;
using Orvane.Melee.Weapons;

namespace Orvane.Framework.Tests.Melee;

/// <summary>The carried melee weapons: storing what is taken in hand, letting it go, the start list and the template list.</summary>
public sealed class MeleeWeaponStoreTests
{
    /// <summary>
    /// The smallest scene in which the manager can store weapons. It owns the harness, so each test
    /// has to dispose it.
    /// </summary>
    sealed class Store : IDisposable
    {
        public readonly SceneHarness H = new();
        public readonly Entity Character;
        public readonly meleeWeaponsGrabbedManager Manager;
        public readonly string[] Names = ["Sword", "Axe", "Daggers"];

        public Store(Action<meleeWeaponsGrabbedManager>? setUp = null)
        {
            Character = H.Create("Fighter");
            // Kept away from the origin so that a position relative to the character can be told
            // from a fixed one: one up and one forward from here is (2, 1, 4).
            Character.Transform.Position = new Vector3(2f, 0f, 3f);
            Manager = Character.AddComponent<meleeWeaponsGrabbedManager>();
            Manager.mainGrabObjects = Character.AddComponent<grabObjects>();
            Manager.storeEachGrabbedWeapon = true;
            // Registering in the order of Names sets the template indices: Sword 0, Axe 1, Daggers
            // 2.
            foreach (string name in Names) Manager.addNewMeleeWeaponPrefab(Weapon(name + " Template", name), name, false);
            // Options are applied after the templates exist and before the first frame, so a test
            // can change both before the manager runs.
            setUp?.Invoke(Manager);
            H.Step();
        }

        /// <summary>
        /// The entity's name and weaponName are separate; the tests vary the first to tell copies
        /// of one weapon apart.
        /// </summary>
        public Entity Weapon(string entityName, string weaponName)
        {
            Entity e = H.Create(entityName);
            e.AddComponent<grabPhysicalObjectMeleeAttackSystem>().weaponName = weaponName;
            return e;
        }

        public string[] Carried() => Manager.meleeWeaponGrabbedInfoList.Select(e => e.Name).ToArray();

        public void Dispose() => H.Dispose();
    }

    /// <summary>
    /// The list is keyed by weapon name. The second sword takes over the entry at index 0 and makes
    /// it current again, although the axe was stored in between. The first sword is put back into
    /// the world, still shown, in front of the character.
    /// </summary>
    [Fact]
    public void A_second_copy_keeps_one_entry_and_the_older_copy_lies_one_up_and_one_forward()
    {
        using var s = new Store();
        Entity first = s.Weapon("Sword A", "Sword"), second = s.Weapon("Sword B", "Sword");
        s.Manager.checkWeaponToStore("Sword", first);
        s.Manager.checkWeaponToStore("Axe", s.Weapon("Axe A", "Axe"));
        s.Manager.checkWeaponToStore("Sword", second);
        Assert.Equal(new[] { "Sword", "Axe" }, s.Carried());
        Assert.Same(second, s.Manager.meleeWeaponGrabbedInfoList[0].weaponStored);
        Assert.Equal((0, "Sword"), (s.Manager.currentWeaponIndex, s.Manager.getCurrentWeaponName()));
        Assert.True(Vector3.Distance(first.Transform.Position, new Vector3(2f, 1f, 4f)) < 1e-4f, $"{first.Transform.Position}");
        Assert.True(first.ActiveSelf);
        Assert.Equal(2, s.Manager.getCurrentNumberOfWeaponsAvailable());
    }

    // A weapon drawn from its template while another is in the hand: the old one left the hand unreported and is
    // still marked current when the new one is stored.
    [Fact]
    public void A_new_weapon_stored_is_the_only_current_one()
    {
        using var s = new Store();
        s.Manager.checkWeaponToStore("Sword", s.Weapon("Sword A", "Sword"));
        // Nothing reports the sword as let go before this call, so storing the axe has to clear
        // the sword's mark itself.
        s.Manager.checkWeaponToStore("Axe", s.Weapon("Axe A", "Axe"));
        Assert.Equal("Axe", s.Manager.getCurrentWeaponName());
        Assert.Equal(new[] { false, true }, s.Manager.meleeWeaponGrabbedInfoList.Select(e => e.isCurrentWeapon).ToArray());
        Assert.Equal(1, s.Manager.currentWeaponIndex);
    }

    /// <summary>
    /// Each new weapon pushes out the one before it: the sword goes when the axe is stored, the axe
    /// when the daggers are. Both land on the same spot, as the position comes from the character
    /// alone. The index stays at 0, the only valid position.
    /// </summary>
    [Fact]
    public void Storing_only_one_leaves_one_entry_at_index_0_and_the_others_in_front()
    {
        using var s = new Store(m => m.storeOnlyOneWeapon = true);
        var weapons = s.Names.Select(n => s.Weapon(n + " A", n)).ToArray();
        for (int i = 0; i < 3; i++) s.Manager.checkWeaponToStore(s.Names[i], weapons[i]);
        Assert.Equal(new[] { "Daggers" }, s.Carried());
        Assert.Equal(0, s.Manager.currentWeaponIndex);
        Assert.All(weapons.Take(2), w => Assert.True(Vector3.Distance(w.Transform.Position, new Vector3(2f, 1f, 4f)) < 1e-4f));
    }

    [Fact]
    public void A_weapon_without_a_template_is_told_in_the_exact_words_and_nothing_is_stored()
    {
        using var s = new Store();
        // No template is named Spear, and an entry cannot be made without one. Single also checks
        // that the warning comes just once.
        s.Manager.checkWeaponToStore("Spear", s.Weapon("Spear A", "Spear"));
        Assert.Empty(s.Carried());
        Assert.Equal("WARNING: melee weapon template with the name Spear not found, make sure to configure a weapon with that info.",
            Assert.Single(s.H.Warnings));
    }

    [Fact]
    public void Without_storing_each_grabbed_weapon_nothing_is_stored()
    {
        using var s = new Store(m => m.storeEachGrabbedWeapon = false);
        s.Manager.checkWeaponToStore("Sword", s.Weapon("Sword A", "Sword"));
        Assert.Empty(s.Carried());
    }

    /// <summary>
    /// An entry survives only if the inventory stores the weapons and the weapon was not thrown; a
    /// throw removes it even with an inventory.
    /// </summary>
    [Theory]
    [InlineData(false, false, new string[0])]
    [InlineData(true, false, new[] { "Sword" })]
    [InlineData(true, true, new string[0])]
    public void Letting_a_weapon_go_removes_it_unless_the_inventory_keeps_it_and_it_is_not_thrown(bool inventory, bool thrown, string[] left)
    {
        using var s = new Store(m =>
        {
            // The flag and the inventory reference are set together, as keeping a weapon needs
            // both.
            m.storePickedWeaponsOnInventory = inventory;
            if (inventory) m.mainInventoryManager = m.Entity.AddComponent<Orvane.Inventory.inventoryManager>();
        });
        Entity sword = s.Weapon("Sword A", "Sword");
        s.Manager.checkWeaponToStore("Sword", sword);
        // The thrown state is set on the weapon itself here, not on the character's melee system.
        sword.GetComponent<grabPhysicalObjectMeleeAttackSystem>()!.objectThrown = thrown;
        s.Manager.checkToDropWeaponFromList("Sword");
        Assert.Equal(left, s.Carried());
        // Both answers are no even in the row where the entry is kept: being listed does not mean
        // being carried.
        Assert.False(s.Manager.isCurrentMeleeWeaponSheathedOrCarried());
        Assert.False(s.Manager.checkIfCarryingWeaponByName("Sword"));
        // Kept, the weapon is hidden; but this inventory holds no item of it, so the weapon stays in the world.
        if (left.Length > 0) Assert.True(sword.ActiveSelf);
    }

    [Fact]
    public void The_first_regular_weapon_follows_the_template_order_and_removing_a_template_renumbers()
    {
        using var s = new Store();
        s.Manager.checkWeaponToStore("Daggers", s.Weapon("Daggers A", "Daggers"));
        s.Manager.checkWeaponToStore("Axe", s.Weapon("Axe A", "Axe"));
        // The daggers were stored first, but the axe's template stands at 1 and theirs at 2, so
        // the axe is the first available.
        Assert.Equal("Axe", s.Manager.getFirstRegularMeleeWeaponTypeAvailableName());
        Assert.Equal("Axe", s.Manager.getCurrentWeaponActiveName());
        // Removing index 0 moves the axe from 1 to 0 and the daggers from 2 to 1. The stored
        // numbers must follow, or they would point at the wrong template.
        s.Manager.removeMeleeWeaponPrefab("Sword");
        Assert.Equal(new[] { ("Axe", 0), ("Daggers", 1) }, s.Manager.meleeWeaponPrefabInfoList.Select(t => (t.Name, t.weaponPrefabIndex)));
        // A template of a known name is not replaced.
        Entity other = s.Weapon("Other Axe", "Axe");
        s.Manager.addNewMeleeWeaponPrefab(other, "Axe", false);
        Assert.NotSame(other, s.Manager.getWeaponPrefabByName("Axe")!.weaponPrefab);
    }

    /// <summary>
    /// Of the four names, Spear has no template and the second Axe is already carried, so two
    /// entries remain, in the order of their first mention.
    /// </summary>
    [Fact]
    public void The_start_list_makes_each_weapon_from_its_template_high_above_and_hidden_and_skips_an_unknown_name()
    {
        using var s = new Store(m =>
        {
            m.listOfWeaponsToStart.AddRange(["Axe", "Spear", "Axe", "Sword"]);
            m.mainGrabObjects!.grabObjectsEnabled = true;
        });
        s.Manager.setInitialWeaponsList();
        Assert.Equal(new[] { "Axe", "Sword" }, s.Carried());
        foreach (var entry in s.Manager.meleeWeaponGrabbedInfoList)
        {
            Assert.True(entry.carryingWeapon && entry.weaponInstantiated);
            Assert.NotNull(entry.weaponStored);
            Assert.False(entry.weaponStored!.ActiveSelf);
            // New instances wait at one fixed place, hidden, until they are drawn.
            Assert.Equal(meleeWeaponsGrabbedManager.templateInstancePosition, entry.weaponStored.Transform.Position);
        }
        // These indices point into the template list, not the carried one: the axe is carried
        // first but its template is number 1.
        Assert.Equal(new[] { 1, 0 }, s.Manager.meleeWeaponGrabbedInfoList.Select(e => e.weaponPrefabIndex));
    }

    // What the inventory, its bar and the hand IK ask of the manager about the weapon in the hand: a weapon made from
    // its template and one picked up from the world answer alike.
    [Theory]
    [InlineData("made from its template")]
    [InlineData("picked up")]
    public void The_weapon_in_the_hand_is_answered_from_the_carried_entry_and_the_character_side(string how)
    {
        using var s = new CarriedWeaponsScene();
        // The two ways into the hand: an outside grab of a weapon lying in the world, or a carried
        // entry drawn from its template.
        if (how == "picked up") s.Grab.grabPhysicalObjectExternally(s.Weapon("Sword On Ground", "Sword", new Vector3(1f, 0f, 1f)));
        else
        {
            s.Carry("Sword");
            s.Manager.drawOrKeepMeleeWeapon(false);
        }
        Assert.Equal("Sword", s.InHand());
        grabPhysicalObjectMeleeAttackSystem sword = s.WeaponOf("Sword");
        Assert.True(s.Manager.characterIsCarryingWeapon());
        Assert.Same(sword, s.Manager.getWeaponGrabbedByName("Sword"));
        // The name lookup is case-sensitive.
        Assert.Null(s.Manager.getWeaponGrabbedByName("sword"));
        Assert.Same(sword.Transform, s.Manager.getCurrentGrabbedObjectTransform());

        // The character side's states, as the manager reports them.
        Assert.False(s.Manager.isAimingBowActive() || s.Manager.isCuttingModeActive() || s.Manager.isCurrentWeaponThrown() || s.Manager.isBlockActive());
        // All four states are raised together and then lowered, so an answer that is stuck at
        // either value fails one of the checks.
        s.Melee.aimingBowActive = s.Melee.cuttingModeActive = s.Melee.objectThrown = s.Melee.blockActive = true;
        Assert.True(s.Manager.isAimingBowActive() && s.Manager.isCuttingModeActive() && s.Manager.isCurrentWeaponThrown() && s.Manager.isBlockActive());
        s.Melee.aimingBowActive = s.Melee.cuttingModeActive = s.Melee.objectThrown = s.Melee.blockActive = false;

        // Melee mode off: no weapon counts as carried, though it is still the entry's.
        s.Manager.meleeWeaponsGrabbedManagerActive = false;
        Assert.False(s.Manager.characterIsCarryingWeapon());
        Assert.Null(s.Manager.getCurrentGrabbedObjectTransform());
        s.Manager.meleeWeaponsGrabbedManagerActive = true;

        // Put away: still the carried entry's weapon, no longer in the hand.
        s.H.StepSeconds(0.3f);
        s.Manager.drawOrKeepMeleeWeapon(false);
        Assert.Equal("", s.InHand());
        Assert.False(s.Manager.characterIsCarryingWeapon());
        Assert.Null(s.Manager.getCurrentGrabbedObjectTransform());
        // The lookup by name goes through the carried entry, so it still finds the weapon after
        // the questions about the hand answer no.
        Assert.Same(sword, s.Manager.getWeaponGrabbedByName("Sword"));

        // An entry whose weapon is gone answers none.
        EngineObject.Destroy(sword.Entity);
        s.H.Step();
        Assert.Null(s.Manager.getWeaponGrabbedByName("Sword"));
    }

    /// <summary>
    /// Saving the carried list is on by default; a scene has to switch it off to leave the weapons
    /// out of the save.
    /// </summary>
    [Fact]
    public void The_carried_list_is_saved_unless_the_scene_says_otherwise()
    {
        using var h = new SceneHarness();
        Assert.True(h.Create<meleeWeaponsGrabbedManager>("Fighter").saveCurrentMeleeWeaponListToSaveFile);
    }
}
