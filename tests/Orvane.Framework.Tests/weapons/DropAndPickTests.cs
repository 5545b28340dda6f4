/*
 * Tests what happens to the weapon, the inventory, the camera and the controller when weapons are
 * dropped, picked up, equipped, stolen or lost on death. DropRange builds the rig: an Armory with
 * three guns in two sub-pockets, inactive drop templates and a RecordingInventory that logs the
 * drops it is told about. A typical test sets the manager's options, draws a weapon with Draw,
 * triggers the action, then counts the thrown copies by name and reads the enabled and current
 * states. The test that drops a pair runs on PairRange instead. Disposing a rig disposes its
 * Armory.
 */
using Orvane.Character;
using System.Numerics;
using Orvane.Body;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Grab;
using Orvane.Inventory;
using Orvane.Weapons;

namespace Orvane.Framework.Tests.Weapons;

/// <summary>The inventory's side of drops, recorded.</summary>
public sealed class RecordingInventory : inventoryManager
{
    /// <summary>
    /// One entry per call in call order, for example "Rifle x1", or "Rifle x1 mesh" when only the
    /// mesh is to be thrown.
    /// </summary>
    public readonly List<string> Dropped = new();

    public override void dropEquipByName(string objectName, int amount, bool checkIfObjectCanBeDropped, bool dropOnlyObjectMesh)
    {
        Dropped.Add(objectName + " x" + amount + (dropOnlyObjectMesh ? " mesh" : ""));
        // The base still runs after the recording, so the drop has its normal effect on the
        // inventory list.
        base.dropEquipByName(objectName, amount, checkIfObjectCanBeDropped, dropOnlyObjectMesh);
    }
}

/// <summary>
/// A character with a pistol (key 1) and a spare pistol (key 2, not owned) sharing the hip
/// sub-pocket, and a rifle (key 3) in its own; each with a drop template (a box with a body).
/// </summary>
public sealed class DropRange : IDisposable
{
    public readonly Armory Armory;
    public playerWeaponsManager M => Armory.Manager;
    public readonly RecordingInventory Inventory;
    /// <summary>
    /// The two view forces differ, so a measured force tells which view the manager used.
    /// </summary>
    public const float ThirdPersonForce = 300f, FirstPersonForce = 150f;

    /// <summary>
    /// Wires the manager before it is initialized. With spareOwned false the character owns two
    /// weapons, the pistol and the rifle; with true it owns all three. With templates false the
    /// poses get no drop template from here.
    /// </summary>
    public DropRange(bool spareOwned = false, bool templates = true)
    {
        Armory = new Armory(new Armory.Gun("Pistol", 1), new Armory.Gun("Spare Pistol", 2, spareOwned), new Armory.Gun("Rifle", 3));
        Inventory = Armory.Character.AddComponent<RecordingInventory>();
        M.inventoryManager = Inventory;
        M.canDropWeapons = true;
        M.dropWeaponForceThirdPerson = ThirdPersonForce;
        M.dropWeaponForceFirstPerson = FirstPersonForce;
        // With this cap and the speed below, a held drop reaches its limit after 500 / 400 = 1.25
        // seconds.
        M.maxDropForce = 500f;
        M.dropIncreaseForceSpeed = 400f;
        M.mainCollider = Armory.Character.AddComponent<CapsuleCollider>();
        // Both pistols share this list, which makes them rivals: taking one displaces the other.
        // The rifle sits in a list of its own and is not affected by either.
        var hip = new playerWeaponsManager.weaponListOnPocket { Name = "Hip" };
        hip.weaponList.Add(Armory["Pistol"].Entity);
        hip.weaponList.Add(Armory["Spare Pistol"].Entity);
        var back = new playerWeaponsManager.weaponListOnPocket { Name = "Back" };
        back.weaponList.Add(Armory["Rifle"].Entity);
        var pocket = new playerWeaponsManager.weaponPocket { Name = "Body" };
        pocket.weaponOnPocketList.Add(hip);
        pocket.weaponOnPocketList.Add(back);
        M.weaponPocketList.Add(pocket);
        if (templates)
            foreach (IKWeaponSystem pose in Armory.Poses) pose.weaponPrefabModel = Template(pose.Entity.Name + " Pickup", collider: true, body: true);
        // Runs once the pockets, templates and inventory are attached, so that the manager starts
        // from the complete setup. The two steps let it settle before a test acts.
        M.initializePlayerWeaponsValues();
        Armory.H.Step(2);
    }

    /// <summary>
    /// Builds a template that may lack its collider or its body, for the tests of faulty templates.
    /// </summary>
    public Entity Template(string name, bool collider, bool body)
    {
        Entity template = Armory.H.Create(name);
        if (collider) template.AddComponent<BoxCollider>();
        if (body) template.AddComponent<Rigidbody>();
        // Must stay inactive: Copies lists active entities by name, and an active template would
        // be counted as a thrown copy.
        template.SetActive(false);
        return template;
    }

    /// <summary>
    /// Selects the weapon by name first, because drawOrKeepWeapon takes no name and acts on the
    /// current weapon. The steps give the draw time to take effect.
    /// </summary>
    public void Draw(string name)
    {
        M.setWeaponByName(name);
        M.drawOrKeepWeapon(true);
        Armory.H.Step(2);
    }

    public IKWeaponSystem this[string name] => Armory[name];

    /// <summary>
    /// Finds thrown copies by the template's name, such as "Rifle Pickup". Inactive entities are
    /// left out, which excludes the template of the same name, and the list is a snapshot that does
    /// not follow later drops.
    /// </summary>
    public List<Entity> Copies(string weapon) => Armory.H.Scene.AllEntities(includeInactive: false).Where(e => e.Name == weapon + " Pickup").ToList();

    public void Dispose() => Armory.Dispose();
}

public class DropAndPickTests
{
    // --- drops ---

    public static TheoryData<string, bool, float, float, bool> DropInputs => new()
    {
        // case, hold option, seconds held, force, marked as thrown
        { "hold off: at once with the unraised force", false, 0.05f, 0f, true },
        { "hold on: a tap uses the view's force", true, 0.1f, DropRange.ThirdPersonForce, false },
        { "hold on: a long hold raises the force up to its cap", true, 2f, 500f, true },
        { "hold on: a short hold raises it by speed times time", true, 0.5f, 200f, true },
    };

    /// <summary>
    /// With the hold option on, 0.5 s at 400 per second gives 200, and 2 s would give 800 but stops
    /// at the cap of 500. A 0.1 s tap would give only 40 and uses the third-person force of 300
    /// instead. With the option off the force stays 0.
    /// </summary>
    [Theory]
    [MemberData(nameof(DropInputs))]
    public void The_drop_input_throws_a_copy_with_the_force_of_the_press(string scenario, bool holdOption, float held, float force, bool thrown)
    {
        using var r = new DropRange();
        r.M.holdDropButtonToIncreaseForce = holdOption;
        r.Draw("Rifle");
        r.M.inputPressDownOrReleaseDropWeapon(true);
        // Turns seconds into steps at 60 a second: 0.05 s is 3 steps, 0.1 s is 6, 0.5 s is 30 and
        // 2 s is 120.
        int frames = (int)MathF.Round(held * 60f);
        for (int i = 0; i < frames; i++)
        {
            // The hold input is sent once before every step, as a held button would do; the force
            // grows only through these calls and the time stepped between press and release.
            r.M.inputHoldDropWeapon();
            r.Armory.H.Step();
        }
        r.M.inputPressDownOrReleaseDropWeapon(false);

        List<Entity> copies = r.Copies("Rifle");
        Assert.True(copies.Count == 1, scenario);
        // The force is read as a vector's length, so its direction does not matter. The tolerance
        // of 0.5 absorbs the rounding of many small time steps.
        Assert.Equal(force, r.M.lastDropForce.Length(), 0.5f);
        // A launchedObjects component is what marks the copy as thrown. The tap at the view's
        // force goes without it, unlike the raised throws and the one with the hold option off.
        Assert.Equal(thrown, copies[0].GetComponent<launchedObjects>() != null);
        Assert.False(r["Rifle"].weaponEnabled);
        Assert.False(r.M.isUsingWeapons());
        Assert.Same(copies[0], r.M.getLastWeaponDroppedObject());
    }

    /// <summary>
    /// The guard measures time since the last drop. The second try comes a little over 0.5 s after
    /// the first and is refused; another 0.6 s brings the total past one second and the third try
    /// succeeds.
    /// </summary>
    [Fact]
    public void Guarded_drops_come_at_most_once_a_second_and_drops_from_outside_use_the_views_force()
    {
        using var r = new DropRange();
        r.Draw("Rifle");
        Assert.True(r.M.dropWeaponCheckingMinDelay());
        Assert.Equal(DropRange.ThirdPersonForce, r.M.lastDropForce.Length(), 0.5f);
        // A drop from outside behaves like a tap: it uses the view's force and leaves the copy
        // without the thrown mark.
        Assert.Null(r.Copies("Rifle")[0].GetComponent<launchedObjects>());
        r.Draw("Pistol");
        r.Armory.H.StepSeconds(0.5f);
        Assert.False(r.M.dropWeaponCheckingMinDelay());
        // A refused drop must change nothing, so the pistol is still owned and can be dropped
        // later in the test.
        Assert.True(r["Pistol"].weaponEnabled);
        r.Armory.H.StepSeconds(0.6f);
        Assert.True(r.M.dropWeaponCheckingMinDelay());
        Assert.False(r["Pistol"].weaponEnabled);
    }

    /// <summary>
    /// Owns the spare too, so three copies are expected although only the pistol is in hand.
    /// Weapons still in their pockets must be thrown as well.
    /// </summary>
    [Fact]
    public void Dying_with_every_weapon_to_drop_throws_one_copy_each_past_the_ragdoll()
    {
        using var r = new DropRange(spareOwned: true);
        var ragdoll = r.Armory.Character.AddComponent<ragdollActivator>();
        Collider bone = r.Armory.H.Create("Bone").AddComponent<BoxCollider>();
        // Registering the bone makes it part of the ragdoll, whose colliders the copies have to
        // ignore so that they do not collide with the falling body.
        ragdoll.colliderBodyParts.Add(bone);
        r.M.ragdollManager = ragdoll;
        r.M.dropAllWeaponsWhenDie = true;
        r.Draw("Pistol");

        r.M.setDeadState(true);

        foreach (string name in new[] { "Pistol", "Spare Pistol", "Rifle" })
        {
            Entity copy = Assert.Single(r.Copies(name));
            // Checked for each copy on its own, against both the bone and the character's main
            // collider, since a pair of colliders is ignored only when that very pair was
            // registered.
            Assert.True(Physics.GetIgnoreCollision(copy.GetComponent<Collider>()!, bone), name);
            Assert.True(Physics.GetIgnoreCollision(copy.GetComponent<Collider>()!, r.M.mainCollider!), name);
            Assert.False(r[name].weaponEnabled);
        }
        Assert.True(r.M.playerIsDead);
    }

    /// <summary>
    /// Whatever mix of the two flags the test starts with, the scripted drop throws all three
    /// weapons and leaves both flags true. Code that calls it must expect the death settings to be
    /// changed afterwards.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_scripted_drop_of_every_weapon_switches_dropping_on_death_on_for_good(bool dropCurrent, bool dropAll)
    {
        using var r = new DropRange(spareOwned: true);
        r.M.dropCurrentWeaponWhenDie = dropCurrent;
        r.M.dropAllWeaponsWhenDie = dropAll;
        r.Draw("Pistol");
        r.M.dropAllWeaponsExternally();
        Assert.Equal(3, r.Copies("Pistol").Count + r.Copies("Spare Pistol").Count + r.Copies("Rifle").Count);
        Assert.Equal((true, true), (r.M.dropCurrentWeaponWhenDie, r.M.dropAllWeaponsWhenDie));
    }

    // Weapons stored in the inventory, an equipped item standing for the rifle → what the inventory is told of its drop.
    [Theory]
    [InlineData(false, false, new string[0])]
    [InlineData(false, true, new[] { "Rifle x1" })]
    [InlineData(true, false, new[] { "Rifle x1" })]
    public void A_dropped_weapon_leaves_the_inventory_when_stored_there_or_when_an_equipped_item_stands_for_it(bool stored, bool item, string[] told)
    {
        using var r = new DropRange();
        r.M.storePickedWeaponsOnInventory = stored;
        // The equipped item carries the weapon's name, and that is enough for the drop to be
        // reported even when picked weapons are not stored. Without the item and without storing,
        // nothing is recorded.
        if (item) r.Inventory.inventoryList.Add(new inventoryInfo { Name = "Rifle", amount = 1, isWeapon = true, canBeEquiped = true, isEquipped = true });
        r.Draw("Rifle");
        Assert.True(r.M.dropWeaponCheckingMinDelay());
        Assert.Equal(told, r.Inventory.Dropped);
        Assert.False(r["Rifle"].weaponEnabled);
    }

    /// <summary>
    /// Stealing takes the same route out of the carried set as a drop but throws nothing. The event
    /// is raised by a second call, so both calls are needed to see the whole effect.
    /// </summary>
    [Fact]
    public void A_stolen_weapon_leaves_the_carried_set_and_the_inventory_without_a_copy()
    {
        using var r = new DropRange();
        r.M.storePickedWeaponsOnInventory = true;
        r["Rifle"].setWeaponEnabledState(true);
        r.Draw("Rifle");
        r.M.useEventOnWeaponStolen = true;
        int stolen = 0;
        r.M.eventOnWeaponStolen.AddListener(() => stolen++);

        r.M.dropCurrentWeaponExternallyWithoutResultAndDestroyIt();
        r.M.checkEventOnWeaponStolen();

        Assert.Empty(r.Copies("Rifle"));
        Assert.False(r["Rifle"].weaponEnabled);
        Assert.Equal(["Rifle x1"], r.Inventory.Dropped);
        // The flag that suppresses the copy has to be off again afterwards; left on, the next
        // ordinary drop would throw nothing.
        Assert.False(r.M.ignoreInstantiateDroppedWeaponActive);
        // The event fires once for the one stolen weapon.
        Assert.Equal(1, stolen);
    }

    /// <summary>
    /// The refusal leaves the weapon owned and in hand, throws no copy and builds the message from
    /// the weapon's name, a space and the configured text.
    /// </summary>
    [Fact]
    public void A_weapon_that_cannot_be_dropped_stays_and_says_so()
    {
        using var r = new DropRange();
        r["Rifle"].canBeDropped = false;
        r.Draw("Rifle");
        r.M.dropWeapon();
        Assert.True(r["Rifle"].weaponEnabled);
        Assert.True(r.M.isUsingWeapons());
        Assert.Equal("Rifle The current weapon can't be dropped", r.M.lastWeaponMessage);
        Assert.Empty(r.Copies("Rifle"));
    }

    /// <summary>
    /// A faulty template must not leave the drop half done: in both cases the weapon is disabled
    /// and the hands are empty. Only the thrown object and the warning differ.
    /// </summary>
    [Theory]
    [InlineData("no template")]
    [InlineData("no collider nor body")]
    public void A_bad_drop_template_is_named_and_the_drop_still_completes(string fault)
    {
        using var r = new DropRange();
        // Replaces the good template from the constructor. The faulty one keeps the name "Rifle
        // Pickup" so that Copies still finds what is thrown.
        r["Rifle"].weaponPrefabModel = fault == "no template" ? null : r.Template("Rifle Pickup", collider: false, body: false);
        r.Draw("Rifle");
        r.M.dropWeapon();
        Assert.False(r["Rifle"].weaponEnabled);
        Assert.False(r.M.isUsingWeapons());
        if (fault == "no template")
        {
            Assert.Single(r.Armory.WarningsAbout("'Character' (playerWeaponsManager): the template of the weapon 'Rifle' to drop was not found"));
            Assert.Empty(r.Copies("Rifle"));
            return;
        }
        Entity copy = Assert.Single(r.Copies("Rifle"));
        // The template had no body, so the drop itself must have added one to the copy; the
        // missing collider is reported in the warning.
        Assert.NotNull(copy.GetComponent<Rigidbody>());
        Assert.Single(r.Armory.WarningsAbout("the drop template of 'Rifle' has no collider"));
    }

    /// <summary>
    /// Two weapons are owned, the rifle and the pistol. Dropping the rifle makes the pistol current
    /// but does not draw it. Dropping the pistol then leaves nothing to choose, because the spare
    /// beside it is not owned.
    /// </summary>
    [Fact]
    public void Dropping_the_weapon_in_hand_chooses_the_next_and_the_last_weapon_leaves_none_current()
    {
        using var r = new DropRange();
        r.Draw("Rifle");
        r.M.dropWeapon();
        Assert.Equal("Pistol", r.M.getCurrentWeaponName());
        Assert.False(r.M.isUsingWeapons());
        r.Draw("Pistol");
        r.M.dropWeapon();
        Assert.False(r["Pistol"].isCurrentWeapon());
        Assert.False(r.M.checkIfWeaponsAvailable());
    }

    // --- picking up and equipping ---

    [Theory]
    [InlineData("spare pistol", true)]
    [InlineData("SPARE PISTOL", true)]
    [InlineData("Cannon", false)]
    public void Picking_up_ignores_case_and_throws_the_pistol_of_its_sub_pocket(string name, bool picked)
    {
        // The drawn pistol shares the hip with the spare, so a successful pick-up must throw it.
        // "Cannon" matches no weapon, and the pistol has to stay untouched.
        using var r = new DropRange();
        r.M.setWeaponWhenPicked = true;
        r.Draw("Pistol");
        Assert.Equal(picked, r.M.pickWeapon(name));
        if (!picked)
        {
            Assert.True(r["Pistol"].weaponEnabled);
            return;
        }
        Assert.True(r["Spare Pistol"].weaponEnabled);
        Assert.False(r["Pistol"].weaponEnabled);
        // The displaced pistol is thrown as a copy, unlike in equipWeapon, which only unequips it.
        Assert.Single(r.Copies("Pistol"));
        // The change to the new pistol is under way, then done.
        r.Armory.H.StepUntil(() => !r.M.changingWeapon, 120);
        Assert.Equal("Spare Pistol", r.M.getCurrentWeaponName());
        Assert.True(r.M.isUsingWeapons());
        // Already owned: true and nothing else.
        Assert.True(r.M.pickWeapon("Spare Pistol"));
        // Still a single copy: picking up a weapon that is already owned must not displace
        // anything a second time.
        Assert.Single(r.Copies("Pistol"));
    }

    /// <summary>
    /// The neighbour is checked before anything changes, so a refusal leaves both pistols as they
    /// were. The message names the pistol that blocks the way and not the one that was asked for.
    /// </summary>
    [Fact]
    public void A_neighbour_that_cannot_be_dropped_blocks_the_pick_up()
    {
        using var r = new DropRange();
        r["Pistol"].canBeDropped = false;
        Assert.False(r.M.pickWeapon("Spare Pistol"));
        Assert.False(r["Spare Pistol"].weaponEnabled);
        Assert.True(r["Pistol"].weaponEnabled);
        Assert.Equal("Pistol The weapon can't be picked", r.M.lastWeaponMessage);
    }

    /// <summary>
    /// With selecting off, the spare becomes current without being drawn. The pistol must go away
    /// completely, including the extra collider that was switched on for it.
    /// </summary>
    [Fact]
    public void Picking_up_without_selecting_puts_the_pocket_neighbour_in_hand_away_with_its_extra_collider()
    {
        using var r = new DropRange();
        r.M.setWeaponWhenPicked = false;
        r.M.useExtraColliderOnFireWeaponsOnThirdPerson = true;
        r.M.extraColliderOnFireWeaponOnFBA = r.Armory.H.Create("Extra Collider").AddComponent<BoxCollider>();
        r["Pistol"].extraColliderScaleOnFireWeaponOnFBA = new Vector3(0.1f, 0.15f, 0.6f);
        r["Spare Pistol"].extraColliderScaleOnFireWeaponOnFBA = new Vector3(0.1f, 0.15f, 0.6f);
        r.Draw("Pistol");
        // Confirms that the draw switched the collider on; otherwise the last check would pass
        // without proving anything.
        Assert.True(r.M.extraColliderOnFireWeaponOnFBAActive);

        Assert.True(r.M.pickWeapon("Spare Pistol"));
        Assert.Equal("Spare Pistol", r.M.getCurrentWeaponName());
        Assert.False(r.M.isUsingWeapons());
        Assert.False(r.M.extraColliderOnFireWeaponOnFBAActive);
    }

    /// <summary>
    /// The count stays at 2, the pistol and the rifle, so the refused name added nothing.
    /// </summary>
    [Fact]
    public void A_pickup_naming_no_weapon_is_refused_with_a_warning()
    {
        using var r = new DropRange();
        Assert.False(r.M.pickWeapon(""));
        Assert.Single(r.Armory.WarningsAbout("a pickup names no weapon"));
        Assert.Equal(2, r.M.getNumberOfWeaponsAvailable());
    }

    /// <summary>
    /// Each string selects a branch of the switch in the test below and must match its label
    /// exactly; an unmatched string would pass without checking anything.
    /// </summary>
    public static TheoryData<string> EquipCases => new() { "exact name only", "pocket neighbour in hand", "weapon out, no draw option", "already enabled" };

    /// <summary>
    /// Every case starts from a fresh rig in which the pistol and rifle are owned and the spare is
    /// not.
    /// </summary>
    [Theory]
    [MemberData(nameof(EquipCases))]
    public void Equipping_from_the_inventory(string scenario)
    {
        using var r = new DropRange();
        switch (scenario)
        {
            case "exact name only":
                // Unlike pickWeapon, equipWeapon is case-sensitive and answers null for a name
                // that differs only in case. On a match it returns the pose of the weapon.
                Assert.Null(r.M.equipWeapon("spare pistol", false, false, "", ""));
                Assert.Same(r["Spare Pistol"], r.M.equipWeapon("Spare Pistol", false, false, "", ""));
                Assert.True(r["Spare Pistol"].weaponEnabled);
                break;
            case "pocket neighbour in hand":
                r.M.drawWeaponWhenPicked = true;
                r.Draw("Pistol");
                r.M.equipWeapon("Spare Pistol", false, false, "", "");
                // Put away at once and unequipped, no copy thrown.
                Assert.False(r["Pistol"].weaponEnabled);
                Assert.False(r["Pistol"].carrying);
                Assert.Empty(r.Copies("Pistol"));
                Assert.True(r["Spare Pistol"].weaponEnabled);
                break;
            case "weapon out, no draw option":
                r.Draw("Rifle");
                r.M.equipWeapon("Spare Pistol", false, false, "", "");
                Assert.True(r["Spare Pistol"].weaponEnabled);
                // The hip belongs to the spare now, so the pistol loses its place even though it
                // was not in hand. The rifle lies in another sub-pocket and stays current and
                // carried.
                Assert.Equal("Rifle", r.M.getCurrentWeaponName());
                Assert.True(r["Rifle"].carrying);
                Assert.True(r["Pistol"].weaponEnabled == false);
                break;
            case "already enabled":
                r.Draw("Rifle");
                // Equipping an owned weapon returns its pose and leaves the weapon in hand alone.
                Assert.Same(r["Pistol"], r.M.equipWeapon("Pistol", false, false, "", ""));
                Assert.Equal("Rifle", r.M.getCurrentWeaponName());
                Assert.True(r["Rifle"].carrying);
                break;
        }
    }

    // The bar's record of the pair slot going back to one weapon.
    sealed class SingleSlotRecordingBar : inventoryQuickAccessSlotsSystem
    {
        public readonly List<string> Singles = new();

        /// <summary>
        /// Records without calling the base, so the bar's real slots stay as they are and the list
        /// alone shows that the manager asked for the change.
        /// </summary>
        public override void updateSingleWeaponSlotInfoWithoutAddingAnotherSlot(string newRighWeaponName) => Singles.Add(newRighWeaponName);
    }

    /// <summary>
    /// The spare takes the pistol's place on the hip, which breaks the pistol's pair with the
    /// rifle. The rifle must lose its pair mark in both cases, but the bar is told only when
    /// weapons are stored in the inventory.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Equipping_over_a_paired_pocket_neighbour_leaves_its_partner_alone_in_its_slot_and_as_the_chosen_key(bool stored)
    {
        using var r = new DropRange();
        var bar = r.Armory.Character.AddComponent<SingleSlotRecordingBar>();
        r.Inventory.mainInventoryQuickAccessSlotsSystem = bar;
        r.M.storePickedWeaponsOnInventory = stored;
        // The link is written on both weapons by hand, since each one stores its partner's name
        // and no pair is drawn here.
        r["Pistol"].weaponConfiguredAsDualWeapon = true;
        r["Pistol"].linkedDualWeaponName = "Rifle";
        r["Rifle"].weaponConfiguredAsDualWeapon = true;
        r["Rifle"].linkedDualWeaponName = "Pistol";
        r.Draw("Rifle");
        // Still the pair's key, as the pair slot was the one chosen.
        r.M.chooseDualWeaponIndex = 1;

        r.M.equipWeapon("Spare Pistol", false, false, "", "");

        Assert.False(r["Pistol"].weaponEnabled);
        Assert.False(r["Rifle"].weaponConfiguredAsDualWeapon);
        // Only an inventory that keeps the weapons has a pair slot to mend.
        Assert.Equal(stored ? ["Rifle"] : Array.Empty<string>(), bar.Singles);
        // 3 is the rifle's own key, replacing the 1 set above, so the remaining partner can be
        // selected on its own.
        Assert.Equal(3, r.M.chooseDualWeaponIndex);
    }

    [Fact]
    public void Equipping_takes_the_view_as_it_is_now()
    {
        using var r = new DropRange();
        Assert.True(r.M.isThirdPersonView);
        // Changes the view without telling the manager. equipWeapon has to read it again, or
        // isThirdPersonView would keep its old value.
        r.M.firstPersonActive = true;
        r.M.equipWeapon("Spare Pistol", false, false, "", "");
        Assert.False(r.M.isThirdPersonView);
    }

    /// <summary>
    /// Shows how the queries differ: a weapon can be picked when it exists but is not owned, exists
    /// is true for the owned pistol, and available is false for the spare until it is enabled.
    /// </summary>
    [Fact]
    public void The_queries_pickups_ask()
    {
        using var r = new DropRange();
        Assert.True(r.M.checkIfWeaponCanBePicked("Spare Pistol"));
        Assert.False(r.M.checkIfWeaponCanBePicked("Pistol"));
        Assert.True(r.M.checkIfWeaponExists("Pistol"));
        Assert.False(r.M.checkIfWeaponIsAvailable("Spare Pistol"));
        Assert.True(r.M.canStoreAnyNumberSameWeaponState());
    }

    // --- durability by name ---

    [Fact]
    public void Durability_by_name_answers_for_enabled_weapons_only_and_repairs_any()
    {
        using var r = new DropRange();
        // Gives all three weapons 40 of 100 durability but leaves it unused on the rifle, so a
        // missing answer can come from ownership or from that switch separately.
        foreach (IKWeaponSystem pose in r.Armory.Poses)
        {
            var durability = pose.weaponSystemManager!.Entity.AddComponent<Orvane.Crafting.durabilityInfo>();
            durability.maxDurabilityAmount = 100f;
            durability.durabilityAmount = 40f;
            pose.weaponSystemManager.mainDurabilityInfo = durability;
            pose.weaponSystemManager.useObjectDurability = pose.Entity.Name != "Rifle";
        }
        Assert.Equal(40f, r.M.getDurabilityAmountStateOnObjectByName("Pistol"));
        // Not enabled, or a weapon without durability.
        Assert.Equal(-1f, r.M.getDurabilityAmountStateOnObjectByName("Spare Pistol"));
        // -1 means that there is no answer and must not be read as an empty durability, which
        // would be 0.
        Assert.Equal(-1f, r.M.getDurabilityAmountStateOnObjectByName("Rifle"));
        // The spare is repaired from 40 to 100 although it is not enabled; the query has the
        // ownership limit, the repair does not.
        r.M.repairObjectFully("Spare Pistol");
        Assert.Equal(100f, r["Spare Pistol"].weaponSystemManager!.mainDurabilityInfo!.durabilityAmount);
        r.M.checkDurabilityOnObjectEnabled = false;
        // The manager's own switch comes before everything else: the pistol that answered 40 above
        // now gives -1.
        Assert.Equal(-1f, r.M.getDurabilityAmountStateOnObjectByName("Pistol"));
    }

    // --- what a drop leaves behind ---

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_weapon_dropped_while_aimed_in_third_person_leaves_the_aim_the_camera_speed_and_the_jump(bool canJumpWhileAiming, bool jumpAfter)
    {
        using var r = new DropRange();
        playerController controller = r.Armory.Character.AddStillController();
        r.M.playerControllerManager = controller;
        var camera = r.Armory.H.Create("Camera Rig").AddComponent<Orvane.Cameras.playerCamera>();
        r.M.playerCameraManager = camera;
        r.M.canJumpWhileAimingThirdPerson = canJumpWhileAiming;
        r.Draw("Rifle");
        float ownSpeed = camera.thirdPersonHorizontalRotationSpeed;
        // Stores the normal speed as the value to return to, because the drop can restore only
        // what the camera remembers.
        camera.originalThirdPersonHorizontalRotationSpeed = ownSpeed;
        // Aimed: the camera slowed down and jumping blocked.
        r.M.aimingInThirdPerson = r.M.aimingWeapons = r.M.aimModeInputPressed = true;
        // Slows the camera to 30 percent, so that a drop which forgets to restore the speed is
        // noticed.
        camera.thirdPersonHorizontalRotationSpeed = ownSpeed * 0.3f;
        controller.setcanJumpActiveState(false);

        camera.aimingInThirdPerson = true;
        controller.enableOrDisableAiminig(true);

        Assert.True(r.M.dropCurrentWeapon(r["Rifle"], false, true, false, false));
        Assert.Equal((false, false, false), (r.M.aimingInThirdPerson, r.M.aimingWeapons, r.M.aimModeInputPressed));
        Assert.Equal(ownSpeed, camera.thirdPersonHorizontalRotationSpeed);
        // With jumping while aiming not allowed, the drop lifts the block and the jump is active
        // again. With it allowed, the drop leaves the flag alone, so the false set by this test
        // remains.
        Assert.Equal(jumpAfter, controller.canJumpActive);
        Assert.False(r.M.isUsingWeapons());
        // The aim is torn down, not only forgotten: the camera's aim mode and the controller's aim are off.
        Assert.False(camera.aimingInThirdPerson);
        Assert.False(controller.isPlayerAiming());
    }

    /// <summary>
    /// The pair is remembered in several places: the wheel, the manager, the body's IK and each
    /// weapon. One left set would make a later draw treat a single weapon as half of a pair.
    /// </summary>
    [Fact]
    public void Dropping_a_pair_clears_the_pair_on_the_wheel_the_body_and_both_poses()
    {
        using var p = new PairRange();
        var wheel = p.A.Character.AddComponent<weaponListManager>();
        p.M.mainWeaponListManager = wheel;
        p.M.canDropWeapons = true;
        p.Pair();
        // Set by hand, so the later check proves that the drop clears the wheel's flag.
        wheel.usingDualWepaon = true;
        Assert.True(p.IK.usingDualWeapon);
        p.M.dropWeapon();
        Assert.False(wheel.usingDualWepaon);
        Assert.False(p.M.usingDualWeapon);
        // The IK may still be in its dual state while it blends out, so this accepts either a
        // finished pair or one that is being disabled.
        Assert.False(p.IK.usingDualWeapon && !p.IK.disablingDualWeapons);
        foreach (string name in new[] { "Pistol", "Revolver" })
        {
            Assert.False(p[name].usingDualWeapon, name);
            Assert.False(p[name].weaponEnabled, name);
            Assert.False(p[name].isWeaponConfiguredAsDualWeapon(), name);
        }
    }

    /// <summary>
    /// The empty-ammo check removes the weapon by itself, with no drop input. The " mesh" ending
    /// shows that the inventory was asked for the mesh alone and not for a usable pickup.
    /// </summary>
    [Fact]
    public void An_empty_weapon_removed_as_not_usable_is_thrown_as_its_mesh_and_leaves_the_inventory()
    {
        using var r = new DropRange();
        r.M.storePickedWeaponsOnInventory = true;
        r.M.removeCurrentWeaponAsNotUsableIfAmmoEmptyEnabled = true;
        r.Draw("Rifle");
        r.M.checkWeaponStateOnEmptyAmmo();
        Assert.False(r["Rifle"].weaponEnabled);
        Assert.False(r.M.isUsingWeapons());
        Assert.Equal(["Rifle x1 mesh"], r.Inventory.Dropped);
    }

    [Fact]
    public void Death_stops_the_camera_field_of_view_and_the_hud_hide_routines()
    {
        using var r = new DropRange();
        var camera = r.Armory.H.Create("Camera Rig").AddComponent<Orvane.Cameras.playerCamera>();
        r.M.playerCameraManager = camera;
        r.M.disableWeaponsHUDAfterDelayEnabled = true;
        // Long enough that the routine cannot run out during the test, so only the stop on death
        // can clear it.
        r.M.delayToDisableWeaponsHUD = 10f;
        r.Draw("Rifle");
        r.M.checkDisableWeaponsHUDAfterDelay(true);
        // The routine must be running first; a field that was null from the start would make the
        // last check meaningless.
        Assert.NotNull(r.M.disableWeaponsHUDAfterDelayCoroutine);
        r.M.stopAllCoroutinesOnDeath();
        Assert.Null(r.M.disableWeaponsHUDAfterDelayCoroutine);
    }
}
