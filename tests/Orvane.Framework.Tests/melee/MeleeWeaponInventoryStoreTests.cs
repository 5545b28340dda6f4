/*
 * Checks the calls that carried melee weapons make on the inventory and its quick slots, using
 * recording subclasses that write each request down as text. Kept wires those recorders into a
 * CarriedWeaponsScene, and its PickUp puts a sword in the world and has the grab component take
 * it. Tests then drop, throw or switch melee mode and compare the recorded text, clearing it first
 * where the pick-up's own entry would get in the way. The last two tests use a plain WeaponScene
 * instead and check that the manager's block calls obey the weapon system's block rules.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Grab;
using Orvane.Inventory;
using Orvane.Melee;
using Orvane.Melee.Weapons;

namespace Orvane.Framework.Tests.Melee;

/// <summary>Carried melee weapons that are inventory items too: what the inventory is told when one is picked up,
/// dropped or thrown, and the quick slots, hand IK and block forwarding around them.</summary>
public sealed class MeleeWeaponInventoryStoreTests
{
    /// <summary>Records what the manager asks of it; the drop with a pickup leaves a body at the character's feet.</summary>
    sealed class recordingInventory : inventoryManager
    {
        public readonly List<string> calls = new();
        /// <summary>
        /// This is the answer for whatever name is asked, and adding or dropping does not change
        /// it. A test sets it to choose which case the drop code sees.
        /// </summary>
        public int amountHeld = 1;

        public override void addObjectAmountToInventoryByName(string objectName, int amountToMove) => calls.Add($"add {objectName} {amountToMove}");

        public override int getInventoryObjectAmountByName(string inventoryObjectName) => amountHeld;

        public override void dropEquipByName(string objectName, int amount, bool checkIfObjectCanBeDropped, bool dropOnlyObjectMesh)
        {
            calls.Add($"drop {objectName} {amount}" + (checkIfObjectCanBeDropped ? " with pickup" : ""));
            // A drop without the check ends here, so no body is made and lastObjectDropped stays
            // as it was; the throw test relies on that being null.
            if (!checkIfObjectCanBeDropped) return;
            Entity pickup = Entity.Scene!.CreateEntity(objectName + " Pickup");
            pickup.AddComponent<BoxCollider>();
            // Gravity is off so that the speed measured after a step comes from the push and not
            // from falling.
            pickup.AddComponent<Rigidbody>().UseGravity = false;
            // The drop code finds the new body through this field, so it has to be set before the
            // method returns.
            lastObjectDropped = pickup;
        }

        public override void unEquipObjectByName(string objectToUnequipName) => calls.Add("unequip " + objectToUnequipName);
    }

    sealed class recordingBar : inventoryQuickAccessSlotsSystem
    {
        public readonly List<string> calls = new();

        public override void checkQuickAccessSlotToSelectByName(string objectName) => calls.Add("select " + objectName);

        /// <summary>
        /// A bool joined to text reads True or False with a capital, which is the spelling the
        /// tests compare with.
        /// </summary>
        public override void checkToEnableOrDisableQuickAccessSlotsParentOutOfInventoryFromMeleeWeaponsMode(bool state) => calls.Add("melee slots " + state);
    }

    /// <summary>
    /// Owns the scene and disposes it; the recorders and the camera are kept in fields so that
    /// tests can reach them.
    /// </summary>
    sealed class Kept : IDisposable
    {
        public readonly CarriedWeaponsScene S;
        public readonly recordingInventory Inventory;
        public readonly recordingBar Bar;
        public readonly Transform Camera;
        readonly bool animated;

        public Kept(bool animated = true, bool start = true, Action<CarriedWeaponsScene>? setUp = null)
        {
            this.animated = animated;
            // The callback runs inside the scene's constructor, and a lambda may not assign
            // readonly fields. The objects are therefore caught in locals and copied to the fields
            // afterwards.
            recordingInventory? inventory = null;
            recordingBar? bar = null;
            Transform? camera = null;
            S = new CarriedWeaponsScene(c =>
            {
                inventory = c.Character.AddComponent<recordingInventory>();
                bar = c.Character.AddComponent<recordingBar>();
                inventory.mainInventoryQuickAccessSlotsSystem = bar;
                c.Manager.mainInventoryManager = inventory;
                c.Manager.storePickedWeaponsOnInventory = true;
                // The draw and keep settings go on the weapon templates here, while PickUp sets
                // the draw settings again on the lying sword, which is a separate entity.
                foreach (Entity t in c.Templates.Values)
                {
                    var w = t.GetComponent<grabPhysicalObjectMeleeAttackSystem>()!;
                    w.useDrawKeepWeaponAnimation = animated;
                    w.drawWeaponActionName = "Draw";
                    w.keepWeaponActionName = "Keep";
                }
                Entity cam = c.H.Create("Camera");
                cam.Transform.Position = new Vector3(0f, 1.6f, -1f);
                camera = cam.Transform;
                c.Grab.mainCameraTransform = camera;
                // The test's own changes come last, so they can override anything set above.
                setUp?.Invoke(c);
            }, start);
            Inventory = inventory!;
            Bar = bar!;
            Camera = camera!;
        }

        /// <summary>A sword lying in the world, taken into the hand by the grab component.</summary>
        public Entity PickUp(string name = "Sword")
        {
            Entity lying = S.Weapon(name + " Lying", name, new Vector3(0f, 0f, 2f));
            var weapon = lying.GetComponent<grabPhysicalObjectMeleeAttackSystem>()!;
            weapon.useDrawKeepWeaponAnimation = animated;
            weapon.drawWeaponActionName = "Draw";
            // The player is set on the object before the grab component is told to take it, so the
            // weapon knows its carrier when the grab happens.
            lying.GetComponent<grabPhysicalObjectSystem>()!.setCurrentPlayer(S.Character);
            S.Grab.grabPhysicalObjectExternally(lying);
            return lying;
        }

        public void Dispose() => S.Dispose();
    }

    /// <summary>
    /// The columns after the text are melee mode on, draw action used, calls expected on the
    /// inventory, and whether the lying sword's mesh still shows. That mesh stays visible only in
    /// the row without draw actions.
    /// </summary>
    [Theory]
    [InlineData("melee mode on, drawn through the draw action", true, true, new[] { "add Sword 1" }, false)]
    [InlineData("melee mode off: the item's quick slot is selected", false, true, new[] { "add Sword 1" }, false)]
    [InlineData("without draw and keep actions: the mesh stays", true, false, new[] { "add Sword 1" }, true)]
    public void Picking_up_a_sword_adds_one_item_and_draws_it_again(string situation, bool modeOn, bool animated, string[] told, bool meshShown)
    {
        using var k = new Kept(animated, start: modeOn);
        Entity sword = k.PickUp();
        Assert.Equal(told, k.Inventory.calls);
        // Only the select calls are compared, because switching melee mode also writes "melee
        // slots" lines to the same list.
        Assert.Equal(modeOn ? [] : new[] { "select Sword" }, k.Bar.calls.Where(c => c.StartsWith("select")).ToArray());
        Assert.Same(sword, k.S.Entry("Sword").weaponStored);
        // A few steps let the draw go through before the mesh and the hand are checked.
        k.S.H.Step(3);
        Assert.True(meshShown == sword.GetComponent<grabPhysicalObjectMeleeAttackSystem>()!.weaponMesh!.ActiveSelf, situation);
        Assert.Equal("Sword", k.S.InHand());
        // The item is added once, whatever the draw did.
        Assert.Equal(told, k.Inventory.calls);
    }

    [Fact]
    public void A_sword_the_inventory_equips_is_not_added_again()
    {
        using var k = new Kept();
        // The flag works for one pick-up: it suppresses the add call and is false again
        // afterwards.
        k.S.Manager.equipMeleeWeaponPaused = true;
        k.PickUp();
        Assert.Empty(k.Inventory.calls);
        Assert.False(k.S.Manager.equipMeleeWeaponPaused);
    }

    [Theory]
    // items held before the drop, what the inventory is told, the lying weapon shown again
    [InlineData(1, new[] { "drop Sword 1 with pickup" }, false)]
    [InlineData(0, new[] { "drop Sword 1 with pickup" }, true)]
    [InlineData(2, new[] { "drop Sword 1 with pickup", "unequip Sword" }, false)]
    public void Dropping_a_sword_leaves_its_pickup_pushed_along_the_aim_and_removes_the_item(int held, string[] told, bool weaponShown)
    {
        using var k = new Kept(animated: false);
        Entity sword = k.PickUp();
        // Held long enough to be let go.
        k.S.H.StepSeconds(0.4f);
        // The pick-up has already recorded "add Sword 1"; clearing leaves only what the drop
        // itself causes.
        k.Inventory.calls.Clear();
        k.Inventory.amountHeld = held;
        k.S.Grab.holdTimer = 2f;
        k.S.Grab.currentGrabMode = grabMode.realistic;
        // A velocity change ignores the body's mass, so the pickup's speed can be compared
        // directly with the aim.
        k.S.Grab.realisticForceMode = ForceMode.VelocityChange;
        k.S.Grab.dropObject();

        Assert.Equal(told, k.Inventory.calls);
        Assert.Equal(weaponShown, sword.ActiveSelf);
        // The entry stays, no longer carried.
        Assert.False(k.S.Entry("Sword").carryingWeapon);
        Entity pickup = k.Inventory.getLastObjectDropped()!;
        // The push shows in the body's velocity only once a physics step has run.
        k.S.H.Step();
        Vector3 velocity = pickup.GetComponent<Rigidbody>()!.Velocity;
        Vector3 aim = k.S.Grab.getThrowDirection();
        // The expected speed is 2 along the throw direction, with 0.05 allowed for drift during
        // the step.
        Assert.True(Vector3.Distance(velocity, aim * 2f) < 0.05f, $"pushed at {velocity}, aim {aim}");
    }

    [Fact]
    public void A_thrown_sword_leaves_the_inventory_with_no_pickup_and_its_entry_goes()
    {
        using var k = new Kept(animated: false);
        Entity sword = k.PickUp();
        // Held long enough to be let go.
        k.S.H.StepSeconds(0.4f);
        k.Inventory.calls.Clear();
        // Setting the flag by hand turns the following dropObject into a throw. The item then
        // leaves without a pickup, because the sword itself is the object in the world, and its
        // entry is removed rather than kept as after a plain drop.
        sword.GetComponent<grabPhysicalObjectMeleeAttackSystem>()!.objectThrown = true;
        k.S.Grab.dropObject();
        Assert.Equal(["drop Sword 1"], k.Inventory.calls);
        Assert.Null(k.Inventory.getLastObjectDropped());
        Assert.False(k.S.Manager.isWeaponInGrabbedInfoList("Sword"));
        Assert.True(sword.ActiveSelf);
    }

    [Fact]
    public void Melee_mode_tells_the_inventory_to_show_and_hide_its_quick_slots_and_the_weapon_in_the_hands_is_remembered()
    {
        using var k = new Kept(animated: false);
        // Building the scene starts melee mode, which already accounts for one call before
        // anything is picked up.
        Assert.Equal(["melee slots True"], k.Bar.calls);
        k.PickUp();
        k.S.H.StepSeconds(0.4f);
        k.S.Manager.enableOrDisableMeleeWeaponsGrabbedManager(false);
        // Only the latest call matters from here on, since the list keeps the earlier ones too.
        Assert.Equal("melee slots False", k.Bar.calls[^1]);
        k.S.Manager.enableOrDisableMeleeWeaponsGrabbedManager(true);
        Assert.Equal("melee slots True", k.Bar.calls[^1]);
        // Switching the mode off and on again brings the same sword back to the hand without
        // another pick-up.
        Assert.Equal("Sword", k.S.InHand());
        Assert.Equal("Sword", k.Inventory.getLastWeaponCarriedOnHandsName());
    }

    [Fact]
    public void Without_an_inventory_a_dropped_sword_s_entry_goes_and_nothing_is_remembered()
    {
        using var k = new Kept(animated: false, setUp: c => c.Melee.checkDurabilityOnAttackEnabled = true);
        // The reference is cleared after the scene is built but before the pick-up. Storing in the
        // inventory is still enabled, so the missing inventory alone decides the outcome, and the
        // recorder must stay empty although its component is still on the character.
        k.S.Manager.mainInventoryManager = null;
        k.PickUp();
        k.S.H.StepSeconds(0.4f);
        k.S.Grab.dropObject();
        Assert.False(k.S.Manager.isWeaponInGrabbedInfoList("Sword"));
        Assert.False(k.S.Manager.lastDroppeWeaponDurabilityStored);
        Assert.Empty(k.Inventory.calls);
    }

    /// <summary>
    /// The flags are raise or lower, attack running, block up afterwards, and block remembered
    /// afterwards.
    /// </summary>
    [Theory]
    [InlineData("raised during an attack: only remembered", true, true, false, true)]
    [InlineData("raised while idle", true, false, true, false)]
    [InlineData("lowered during an attack: the remembered block is forgotten", false, true, false, false)]
    public void The_manager_s_block_forwarding_goes_through_the_block_input_rules(string situation, bool raise, bool attacking, bool blockUp, bool remembered)
    {
        using var s = new WeaponScene();
        meleeWeaponsGrabbedManager manager = s.Character.AddComponent<meleeWeaponsGrabbedManager>();
        // The lowering row starts with a remembered block, so that finding it false later shows it
        // was cleared.
        if (!raise) s.Melee.blockActivePreviously = true;
        if (attacking) s.Melee.activateGrabbedObjectMeleeAttack("");
        manager.activateOrDeactivateBlockGrabbedObjectMeleee(raise);
        Assert.True(blockUp == s.Melee.blockActive, situation);
        Assert.True(remembered == s.Melee.blockActivePreviously, situation);
    }

    [Fact]
    public void The_checking_block_forwarding_keeps_to_the_block_input_rules_too()
    {
        using var s = new WeaponScene();
        meleeWeaponsGrabbedManager manager = s.Character.AddComponent<meleeWeaponsGrabbedManager>();
        // While input is paused the request is dropped, and once the pause ends the same call
        // raises the block, so the pause was the only obstacle.
        s.Melee.blockInputPaused = true;
        manager.activateOrDeactivateBlockGrabbedObjectMeleeeCheckingCurrentState(true);
        Assert.False(s.Melee.blockActive);
        s.Melee.blockInputPaused = false;
        manager.activateOrDeactivateBlockGrabbedObjectMeleeeCheckingCurrentState(true);
        Assert.True(s.Melee.blockActive);
        manager.activateOrDeactivateBlockGrabbedObjectMeleeeCheckingCurrentState(false);
        Assert.False(s.Melee.blockActive);
    }
}
