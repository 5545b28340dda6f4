using Orvane.Engine;
using Orvane.Inventory;
using Orvane.Melee;
using Orvane.Weapons;

namespace Orvane.Framework.Tests.Inventory;

/// <summary>A firearm manager that records what the bar asks of it.</summary>
internal sealed class RecordingFirearms : playerWeaponsManager
{
    public readonly List<string> calls = new();

    public override bool checkWeaponToSelectOnQuickAccessSlots(string weaponName, bool changeToWeaponWithoutDoubleSelection)
    {
        calls.Add("firearm " + weaponName + (changeToWeaponWithoutDoubleSelection ? " at once" : ""));
        return true;
    }

    public override void checkIfKeepSingleOrDualWeapon() => calls.Add("put away");
}

/// <summary>A melee manager holding a weapon that it puts away only when told it may.</summary>
internal sealed class RecordingMelee : meleeWeaponsGrabbedManager
{
    public readonly List<string> calls = new();
    public bool putsAway = true;
    public float drawnAt = -1f;
    public bool carrying;
    public bool holdingSword;

    public override bool characterIsCarryingWeapon() => meleeWeaponsGrabbedManagerActive && holdingSword;

    public override float getLastTimeDrawMeleeWeapon() => drawnAt;

    public override bool isCarryingRegularPhysicalObject() => carrying;

    public override void checkToKeepWeapon() => calls.Add("sheathe");

    public override void drawOrKeepMeleeWeaponWithoutCheckingInputActive()
    {
        calls.Add("put away");
        if (putsAway) holdingSword = false;
    }

    public override bool checkWeaponToSelectOnQuickAccessSlots(string weaponName)
    {
        calls.Add("melee " + weaponName);
        return true;
    }
}

public class QuickAccessChangeOfWeaponsTests
{
    sealed class Rig : IDisposable
    {
        public readonly InventoryRoom Room;
        public readonly inventoryQuickAccessSlotsSystem Bar;
        public readonly RecordingFirearms Firearms;
        public readonly RecordingMelee Melee;
        public int fireModeEvents;

        public Rig()
        {
            Room = new InventoryRoom(i =>
            {
                var bar = i.Entity.AddComponent<inventoryQuickAccessSlotsSystem>();
                bar.numberQuickAccessSlots = 4;
                bar.mainInventoryManager = i;
                bar.mainPlayerWeaponsManager = i.Entity.AddComponent<RecordingFirearms>();
                bar.mainMeleeWeaponsGrabbedManager = i.Entity.AddComponent<RecordingMelee>();
                i.mainInventoryQuickAccessSlotsSystem = bar;
            });
            Bar = Room.Inventory.mainInventoryQuickAccessSlotsSystem!;
            Firearms = (RecordingFirearms)Bar.mainPlayerWeaponsManager!;
            Melee = (RecordingMelee)Bar.mainMeleeWeaponsGrabbedManager!;
            Bar.eventToSetFireWeaponsMode.AddListener(() => fireModeEvents++);
            Bar.updateQuickAccessSlotInfo(0, new inventoryInfo { Name = "Sword", amount = 1, isWeapon = true, isMeleeWeapon = true });
            Bar.updateQuickAccessSlotInfo(1, new inventoryInfo { Name = "Rifle", amount = 1, isWeapon = true });
        }

        public void InMelee()
        {
            Firearms.weaponsModeActive = false;
            Melee.meleeWeaponsGrabbedManagerActive = true;
            Melee.holdingSword = true;
            Melee.meleeWeaponGrabbedInfoList.Add(new() { Name = "Sword", carryingWeapon = true, isCurrentWeapon = true });
        }

        public void Dispose() => Room.Dispose();
    }

    // Whether the sword goes away, frames stepped → the firearm asked for yet, the change still running.
    [Theory]
    [InlineData(true, 3, false, true)]
    [InlineData(true, 12, true, false)]
    [InlineData(false, 60, false, true)]
    [InlineData(false, 245, false, true)]
    [InlineData(false, 260, true, false)]
    public void A_firearm_chosen_in_melee_mode_waits_for_the_sword_to_go_away_or_gives_up_after_four_seconds(bool putsAway, int frames, bool asked, bool running)
    {
        using var rig = new Rig();
        rig.InMelee();
        rig.Melee.putsAway = putsAway;
        rig.Bar.inputSetSlotByIndex(2);
        Assert.True(rig.Bar.changeOfWeaponsInProccess);
        Assert.Equal(["put away"], rig.Melee.calls);

        rig.Room.Step(frames);
        Assert.Equal(asked ? ["firearm Rifle at once"] : [], rig.Firearms.calls);
        Assert.Equal(asked ? 1 : 0, rig.fireModeEvents);
        Assert.Equal(running, rig.Bar.changeOfWeaponsInProccess);

        // Number keys are ignored while the change runs; once it is over (and the 0.4 s have passed) they choose again.
        if (!running) rig.Room.Step(30);
        rig.Bar.inputSetSlotByIndex(1);
        Assert.Equal(running ? ["put away"] : ["put away", "melee Sword"], rig.Melee.calls);
    }

    // One mode holding the firearms and the melee weapons, the sword in hand, the rifle's key (2 here) pressed; whether
    // an axe is carried second, whose key the melee manager reads too → what the bar asks (the axe's key is left to it).
    [Theory]
    [InlineData(false, new[] { "put away" }, new[] { "firearm Rifle at once" })]
    [InlineData(true, new string[0], new string[0])]
    public void With_both_modes_on_the_rifles_key_puts_the_sword_away_first_or_is_left_to_a_carried_melee_weapon_of_that_key(
        bool axeCarried, string[] meleeAsked, string[] firearmsAsked)
    {
        using var rig = new Rig();
        rig.InMelee();
        rig.Firearms.weaponsModeActive = true;
        var grab = rig.Room.Inventory.Entity.AddComponent<Orvane.Grab.grabObjects>();
        grab.grabObjectsEnabled = true;
        rig.Melee.mainGrabObjects = grab;
        if (axeCarried) rig.Melee.meleeWeaponGrabbedInfoList.Add(new() { Name = "Axe", carryingWeapon = true });
        rig.Bar.selectingSlotByInputActive = true;
        rig.Bar.inputSetSlotByIndex(2);
        rig.Bar.selectingSlotByInputActive = false;
        rig.Room.Step(12);
        Assert.Equal(meleeAsked, rig.Melee.calls);
        Assert.Equal(firearmsAsked, rig.Firearms.calls);
        Assert.False(rig.Bar.changeOfWeaponsInProccess);
    }

    [Fact]
    public void The_firearm_in_hand_is_holstered_by_its_number_key_only()
    {
        using var rig = new Rig();
        rig.Firearms.currentWeaponName = "Rifle";
        rig.Firearms.carryingWeaponInThirdPerson = true;

        // Not a number key: the manager is asked to select it.
        rig.Bar.checkQuickAccessSlotToSelect(1);
        Assert.Equal(["firearm Rifle"], rig.Firearms.calls);

        rig.Room.Step(30);
        rig.Bar.selectingSlotByInputActive = true;
        rig.Bar.checkQuickAccessSlotToSelect(1);
        rig.Bar.selectingSlotByInputActive = false;
        Assert.Equal(["firearm Rifle"], rig.Firearms.calls);
    }

    // One firearm or a pair in hand → what its number key asks of the firearm manager (the single keep is not recorded).
    [Theory]
    [InlineData(false, new string[0])]
    [InlineData(true, new[] { "put away" })]
    public void The_number_key_of_the_firearm_in_hand_puts_away_a_pair_whole(bool pair, string[] asked)
    {
        using var rig = new Rig();
        rig.Firearms.currentWeaponName = "Rifle";
        rig.Firearms.carryingWeaponInThirdPerson = true;
        rig.Firearms.usingDualWeapon = pair;
        rig.Bar.selectingSlotByInputActive = true;
        rig.Bar.checkQuickAccessSlotToSelect(1);
        rig.Bar.selectingSlotByInputActive = false;
        Assert.Equal(asked, rig.Firearms.calls);
    }

    // Whether the firearm manager keeps its weapons in the inventory (and marks the slot itself) → the slot the bar marks.
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void A_firearm_chosen_by_its_key_is_marked_by_the_bar_when_the_manager_keeps_its_weapons_elsewhere(bool stored, int marked)
    {
        using var rig = new Rig();
        rig.Firearms.storePickedWeaponsOnInventory = stored;
        rig.Bar.inputSetSlotByIndex(2);
        rig.Room.Step(3);
        Assert.Equal(["firearm Rifle"], rig.Firearms.calls);
        Assert.Equal(marked, rig.Bar.currentSlotIndex);
    }

    // Seconds since the sword in hand was drawn (-1: unknown) → what its number key asks of the melee manager.
    [Theory]
    [InlineData(0.3f, "melee Sword")]
    [InlineData(1f, "sheathe")]
    [InlineData(-1f, "sheathe")]
    public void The_sword_in_hand_is_sheathed_by_its_number_key_only_once_drawn_long_enough(float since, string asked)
    {
        using var rig = new Rig();
        rig.Room.Step(30);
        rig.InMelee();
        rig.Melee.drawnAt = since < 0 ? -1f : Time.TimeSinceStart - since;
        rig.Bar.selectingSlotByInputActive = true;
        rig.Bar.inputSetSlotByIndex(1);
        Assert.Equal([asked], rig.Melee.calls);
    }

    [Fact]
    public void No_weapon_is_chosen_while_a_physical_object_is_carried()
    {
        using var rig = new Rig();
        rig.Melee.carrying = true;
        rig.Bar.inputSetSlotByIndex(1);
        rig.Bar.inputSetSlotByIndex(2);
        Assert.Empty(rig.Melee.calls);
        Assert.Empty(rig.Firearms.calls);
    }
}
