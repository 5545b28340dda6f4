/*
 * Checks how the player's current weapon is chosen by number key, next and previous, mouse wheel,
 * name, quick slot and swipe, and when a choice also draws it. Most tests start from Holstered,
 * which initializes the manager with nothing in hand, then press keys through the input or call
 * the manager directly and read back the current name and the carrying flags. Selecting and
 * drawing are separate states: with all holstered a key first selects, and a second press draws.
 * Changes of a drawn weapon take several steps, so those tests step the loop before asserting.
 */
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Inputs;
using Orvane.Weapons;

namespace Orvane.Framework.Tests.Weapons;

public class WeaponSelectionTests
{
    /// <summary>
    /// The input component is attached before initialization so that it is there when the manager
    /// sets itself up. The caller disposes the returned armory.
    /// </summary>
    static Armory Holstered(params Armory.Gun[] guns)
    {
        var armory = new Armory(guns);
        armory.Manager.playerInput = armory.Character.AddComponent<playerInputManager>();
        armory.Manager.initializePlayerWeaponsValues();
        armory.H.Step(2);
        return armory;
    }

    /// <summary>
    /// Press and release each get a step of their own, so two calls with one digit count as two
    /// separate presses. Takes 0 to 9, since the digit is an offset from the Alpha0 key code.
    /// </summary>
    static void Key(Armory armory, int digit)
    {
        KeyCode key = KeyCode.Alpha0 + digit;
        armory.H.Input.Press(key);
        armory.H.Step();
        armory.H.Input.Release(key);
        armory.H.Step();
    }

    static string Current(Armory armory) => armory.Manager.getCurrentWeaponName();

    [Fact]
    public void A_first_key_selects_a_second_draws_and_another_key_changes_the_drawn_weapon()
    {
        using var armory = Holstered(new Armory.Gun("Pistol", 1), new Armory.Gun("Rifle", 2), new Armory.Gun("Launcher", 3));
        playerWeaponsManager m = armory.Manager;
        Assert.Equal("Pistol", Current(armory));

        Key(armory, 2);
        // The current weapon changes while the hands stay empty: selection alone draws nothing.
        Assert.Equal(("Rifle", false), (Current(armory), m.isUsingWeapons()));
        Key(armory, 2);
        Assert.Equal(("Rifle", true), (Current(armory), m.isPlayerCarringWeapon()));
        Key(armory, 3);
        // The key's own steps only begin the exchange; these let the rifle be put away and the
        // launcher come up, after which both progress flags have to be down.
        armory.H.Step(2);
        Assert.Equal(("Launcher", true, false, false), (Current(armory), m.isPlayerCarringWeapon(), m.changingWeapon, m.keepingWeapon));
        Assert.False(armory["Rifle"].carryingWeapon);
        // The current mark sits on each weapon separately, so one left behind on the rifle would
        // show up here.
        Assert.Single(armory.Poses, p => p.isCurrentWeapon());
    }

    /// <summary>
    /// The wait is strict for stepping: at exactly 0.5 s the change is still refused. The selection
    /// by name that checks readiness accepts that same moment.
    /// </summary>
    [Theory]
    [InlineData(0.3f, false)]
    [InlineData(0.5f, false)]
    [InlineData(0.7f, true)]
    public void Changes_wait_half_a_second_after_a_reload_and_refuse_a_key_at_its_very_end(float sinceReload, bool changes)
    {
        using var armory = Holstered(new Armory.Gun("Pistol", 1), new Armory.Gun("Rifle", 2));
        // Lets the clock pass one second, so subtracting up to 0.7 s gives a reload time that is
        // still positive.
        armory.H.StepSeconds(1f);
        armory.Manager.lastTimeReload = Time.TimeSinceStart - sinceReload;
        armory.Manager.setNextOrPreviousWeapon(true);
        Assert.Equal(changes ? "Rifle" : "Pistol", Current(armory));
    }

    /// <summary>
    /// Stepping goes by key number, not by place in the list. Previous from key 1 wraps to the top
    /// and comes down to key 9, the first one with an owned weapon. On a shared key the direction
    /// decides: next takes the later weapon, previous the earlier. A third argument of false makes
    /// a gun the character does not own.
    /// </summary>
    public static TheoryData<string, Armory.Gun[], string, bool, string> Steps => new()
    {
        { "next wraps from the highest key to 1", [new("A", 1), new("B", 4), new("C", 9)], "C", true, "A" },
        { "previous wraps from 1 to the slot count", [new("A", 1), new("B", 4), new("C", 9)], "A", false, "C" },
        { "keys without an owned weapon are passed over", [new("A", 1), new("B", 4, false), new("C", 6)], "A", true, "C" },
        { "next lands on the later of two on one key", [new("A", 1), new("B", 3), new("C", 3)], "A", true, "C" },
        { "previous lands on the earlier of two on one key", [new("A", 5), new("B", 3), new("C", 3)], "A", false, "B" },
        { "one owned weapon stays", [new("A", 1), new("B", 2, false)], "A", true, "A" },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void Next_and_previous_step_through_the_keys(string scenario, Armory.Gun[] guns, string start, bool next, string expected)
    {
        using var armory = Holstered(guns);
        // Setting the start by name draws nothing, so the step begins from a holstered weapon.
        armory.Manager.setWeaponByName(start);
        armory.Manager.setNextOrPreviousWeapon(next);
        Assert.True(expected == Current(armory), scenario + ": " + Current(armory));
        // Holstered, a step only selects.
        Assert.False(armory.Manager.isUsingWeapons());
        Assert.Single(armory.Poses, p => p.isCurrentWeapon());
    }

    /// <summary>
    /// One flag per row, so each must block a selection without help from the others.
    /// </summary>
    public static TheoryData<string, Action<playerWeaponsManager>> Refusals => new()
    {
        { "a weapon moving", m => m.currentIKWeapon!.moving = true },
        { "a change under way", m => m.changingWeapon = true },
        { "a keep under way", m => m.keepingWeapon = true },
        { "a reload with animation", m => m.reloadingWithAnimationActive = true },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void Selections_are_refused_while_something_is_under_way(string scenario, Action<playerWeaponsManager> arrange)
    {
        using var armory = Holstered(new Armory.Gun("Pistol", 1), new Armory.Gun("Rifle", 2));
        arrange(armory.Manager);
        // The step and the key are two separate routes to the rifle, and the flag has to stop both
        // for the pistol to remain.
        armory.Manager.setNextOrPreviousWeapon(true);
        Key(armory, 2);
        Assert.True(Current(armory) == "Pistol", scenario);
    }

    /// <summary>
    /// True on the wheel means next and false previous. The quick slot needs no earlier selecting
    /// press: one call from the holster ends with the launcher in hand, and the name then exchanges
    /// it for the rifle, which stays drawn.
    /// </summary>
    [Fact]
    public void The_mouse_wheel_and_a_name_change_the_weapon_and_a_quick_slot_draws_at_once()
    {
        using var armory = Holstered(new Armory.Gun("Pistol", 1), new Armory.Gun("Rifle", 2), new Armory.Gun("Launcher", 3));
        armory.Manager.inputNextOrPreviousWeapnByMouse(true);
        Assert.Equal("Rifle", Current(armory));
        armory.Manager.inputNextOrPreviousWeapnByMouse(false);
        Assert.Equal("Pistol", Current(armory));
        Assert.True(armory.Manager.checkWeaponToSelectOnQuickAccessSlots("Launcher", true));
        armory.H.Step(3);
        Assert.Equal(("Launcher", true), (Current(armory), armory.Manager.isPlayerCarringWeapon()));
        armory.Manager.selectWeaponByName("Rifle", true);
        armory.H.Step(3);
        Assert.Equal(("Rifle", true), (Current(armory), armory.Manager.isPlayerCarringWeapon()));
    }

    [Fact]
    public void Drawing_puts_the_hands_on_the_grips_and_keeping_while_aiming_ends_the_aim()
    {
        using var armory = Holstered(new Armory.Gun("Rifle", 1));
        IKWeaponSystem rifle = armory["Rifle"];
        Entity left = armory.H.Create("Left Grip"), right = armory.H.Create("Right Grip"), walk = armory.H.Create("Walk");
        walk.Transform.SetParent(rifle.Transform);
        // An offset from the rifle's origin, so the position check after the draw cannot pass for
        // a weapon that never left its starting place.
        walk.Transform.LocalPosition = new System.Numerics.Vector3(0.1f, 0.2f, 0.4f);
        rifle.thirdPersonWeaponInfo.walkPosition = walk.Transform;
        // The gun's own hand entries are removed so that the weights checked later belong to these
        // two grips alone.
        rifle.thirdPersonWeaponInfo.handsInfo.Clear();
        rifle.thirdPersonWeaponInfo.handsInfo.Add(new IKWeaponsPosition { limb = Orvane.Engine.Animations.AvatarIKGoal.LeftHand, position = left.Transform });
        rifle.thirdPersonWeaponInfo.handsInfo.Add(new IKWeaponsPosition { limb = Orvane.Engine.Animations.AvatarIKGoal.RightHand, position = right.Transform });
        var ik = armory.Character.AddComponent<Orvane.Body.IKSystem>();
        armory.Manager.IKManager = ik;
        // Manager and IK system each hold the other, so both references have to be set before
        // drawing.
        ik.weaponsManager = armory.Manager;

        // No step follows before the assertions: the draw finishes within the call, with the
        // weapon at its walk position and both hands at full weight.
        armory.Manager.drawOrKeepWeaponInput();
        Assert.True(rifle.thirdPersonWeaponInfo.handsInPosition);
        Assert.True(ik.usingWeapons);
        Assert.Equal(walk.Transform.Position, rifle.weaponTransform!.Position);
        Assert.All(rifle.thirdPersonWeaponInfo.handsInfo, h => Assert.Equal(1f, h.HandIKWeight));

        armory.Manager.inputAimWeapon();
        Assert.True(armory.Manager.aimingInThirdPerson);
        // One input has to undo two states, the aim as well as the draw, and the weapon must end
        // at its keep position.
        armory.Manager.drawOrKeepWeaponInput();
        Assert.Equal((false, false, false), (armory.Manager.aimingInThirdPerson, armory.Manager.isUsingWeapons(), ik.usingWeapons));
        Assert.Equal(rifle.thirdPersonWeaponInfo.keepPosition!.Position, rifle.weaponTransform.Position);
    }

    /// <summary>
    /// Half a second is accepted here, at the very moment when a next or previous step is still
    /// refused.
    /// </summary>
    [Fact]
    public void The_selection_by_name_that_checks_readiness_is_taken_at_the_end_of_the_wait()
    {
        using var armory = Holstered(new Armory.Gun("Pistol", 1), new Armory.Gun("Rifle", 2));
        armory.H.StepSeconds(1f);
        armory.Manager.lastTimeReload = Time.TimeSinceStart - 0.5f;
        armory.Manager.changeCurrentWeaponByNameCheckingIfReady("Rifle");
        Assert.Equal("Rifle", Current(armory));
    }

    /// <summary>
    /// List order decides between weapons sharing a key: the pistol stands before the revolver, so
    /// the first press selects it. Three presses in all are needed to get from the rifle to a drawn
    /// revolver.
    /// </summary>
    [Fact]
    public void Two_weapons_on_one_key_the_first_is_selected_then_drawn_and_the_next_press_changes_to_the_second()
    {
        using var armory = Holstered(new Armory.Gun("Rifle", 1), new Armory.Gun("Pistol", 4), new Armory.Gun("Revolver", 4));
        Key(armory, 4);
        Assert.Equal(("Pistol", false), (Current(armory), armory.Manager.isUsingWeapons()));
        // The press that draws the pistol ends there: it does not go on to change to the revolver.
        Key(armory, 4);
        armory.H.Step(3);
        Assert.Equal(("Pistol", true), (Current(armory), armory["Pistol"].carrying));
        // The pistol in hand refuses its key, so the revolver on the same key takes it.
        Key(armory, 4);
        armory.H.Step(3);
        Assert.Equal(("Revolver", true, false), (Current(armory), armory["Revolver"].carrying, armory["Pistol"].carrying));
    }

    /// <summary>
    /// The bar records its calls as text, so "show 2" means the slot of key 2 was displayed. The
    /// manager needs the inventory, the bar and storePickedWeaponsOnInventory set before the press.
    /// </summary>
    [Fact]
    public void A_first_press_with_all_holstered_shows_the_inventory_slot_of_that_key()
    {
        using var armory = Holstered(new Armory.Gun("Pistol", 1), new Armory.Gun("Rifle", 2));
        var inventory = armory.Character.AddComponent<Orvane.Inventory.inventoryManager>();
        var bar = armory.Character.AddComponent<PairBar>();
        inventory.mainInventoryQuickAccessSlotsSystem = bar;
        armory.Manager.inventoryManager = inventory;
        armory.Manager.storePickedWeaponsOnInventory = true;
        Key(armory, 2);
        Assert.Equal(("Rifle", false), (Current(armory), armory.Manager.isUsingWeapons()));
        Assert.Contains("show 2", bar.Calls);
        // Remembers where the calls of the first press end, so the drawing press is judged by its
        // own calls.
        int shownBefore = bar.Calls.Count;
        // Drawn, the bar shows the same slot number the selection did, and no other.
        Key(armory, 2);
        Assert.True(armory.Manager.isUsingWeapons());
        List<string> shown = bar.Calls.Skip(shownBefore).Where(c => c.StartsWith("show ", StringComparison.Ordinal)).ToList();
        // Needed because the check of all entries below would also pass on an empty list.
        Assert.NotEmpty(shown);
        Assert.All(shown, c => Assert.Equal("show 2", c));
    }

    // The bar's show routine reads 0 as its last slot: key 0 is its tenth slot, a longer bar's last is not; keys past the
    // digits have no slot.
    [Theory]
    [InlineData(3, "show 3")]
    [InlineData(10, "show 10")]
    [InlineData(0, "show 10")]
    [InlineData(11, null)]
    public void A_weapon_key_shows_the_bar_slot_the_bar_gives_that_key(int key, string? shown)
    {
        using var armory = Holstered(new Armory.Gun("Pistol", 1));
        var inventory = armory.Character.AddComponent<Orvane.Inventory.inventoryManager>();
        var bar = armory.Character.AddComponent<PairBar>();
        inventory.mainInventoryQuickAccessSlotsSystem = bar;
        armory.Manager.inventoryManager = inventory;
        armory.Manager.storePickedWeaponsOnInventory = true;
        armory.Manager.checkShowWeaponSlotsParentWhenWeaponSelected(key);
        // The whole sequence of show calls is compared, so a second one fails the row, and key 11
        // must produce none. Key 0 and key 10 both end at slot 10.
        Assert.Equal(shown is null ? [] : new[] { shown }, bar.Calls.Where(c => c.StartsWith("show ", StringComparison.Ordinal)));
    }

    // The lock is the whole of it: the player menu the free cursor opened closes, and the devices' use ends with it.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Next_or_previous_from_a_free_cursor_locks_it_again(bool next)
    {
        using var armory = Holstered(new Armory.Gun("Pistol", 1), new Armory.Gun("Rifle", 2));
        var pause = armory.Character.AddComponent<Orvane.UI.menuPause>();
        armory.Manager.pauseManager = pause;
        armory.Manager.lockOrUnlockCursor(false);
        // Asserted first so that the final check has an open menu and a used device to undo.
        Assert.Equal((false, true, true), (armory.Manager.isCursorLocked(), pause.playerMenuActive, pause.usingDevice));
        if (next) armory.Manager.chooseNextWeapon(false, true);
        else armory.Manager.choosePreviousWeapon(false, true);
        Assert.Equal((true, false, false), (armory.Manager.isCursorLocked(), pause.playerMenuActive, pause.usingDevice));
    }

    /// <summary>
    /// The argument is a position in the weapon list, while the search goes on by key. Position 0
    /// with B and C both on key 2 gives B, the first in the list; a next step would land on the
    /// later one. With two weapons, position 2 is past the end and the call returns false.
    /// </summary>
    public static TheoryData<string, Armory.Gun[], int, bool, string> NextAvailable => new()
    {
        { "the next key after the weapon", [new("A", 1), new("B", 3), new("C", 5)], 0, true, "B" },
        { "the first in list order on that key", [new("A", 1), new("B", 2), new("C", 2)], 0, true, "B" },
        { "keys without an enabled weapon are passed over", [new("A", 1), new("B", 2, false), new("C", 4)], 0, true, "C" },
        { "from the highest key it wraps to 1", [new("A", 1), new("B", 9)], 1, true, "A" },
        { "an index past the list finds nothing", [new("A", 1), new("B", 2)], 2, false, "" },
    };

    [Theory]
    [MemberData(nameof(NextAvailable))]
    public void The_next_available_weapon_to_an_index_is_marked_current(string scenario, Armory.Gun[] guns, int index, bool found, string expected)
    {
        using var armory = Holstered(guns);
        // Initialization has already marked a weapon as current. Clearing the marks ensures that
        // the one found below was set by the call.
        foreach (IKWeaponSystem pose in armory.Poses) pose.setCurrentWeaponState(false);
        Assert.True(found == armory.Manager.setNextWeaponAvailableToIndex(index), scenario);
        if (!found) return;
        // choosedWeapon is an index in the same order as the poses, so it has to lead to the
        // weapon that carries the mark.
        Assert.True(expected == armory.Poses[armory.Manager.choosedWeapon].Entity.Name, scenario);
        Assert.True(armory[expected].isCurrentWeapon(), scenario);
    }

    /// <summary>
    /// A is not available, so B at position 1 is taken although C has the lower key: here the list
    /// order counts. C is marked beforehand to show that an old mark is removed.
    /// </summary>
    [Fact]
    public void The_first_available_weapon_is_the_only_current_one()
    {
        using var armory = Holstered(new Armory.Gun("A", 3, false), new Armory.Gun("B", 2), new Armory.Gun("C", 1));
        armory["C"].setCurrentWeaponState(true);
        armory.Manager.setFirstWeaponAvailable();
        Assert.Equal(1, armory.Manager.choosedWeapon);
        Assert.Single(armory.Poses, p => p.isCurrentWeapon());
        Assert.True(armory["B"].isCurrentWeapon());
    }

    /// <summary>
    /// The swipe needs a length of 100. Moving 200 to the left gives the next weapon, 200 to the
    /// right the previous one, and 50 leaves the rifle in place.
    /// </summary>
    [Theory]
    [InlineData(-200f, "Launcher")]
    [InlineData(200f, "Pistol")]
    [InlineData(-50f, "Rifle")]
    public void A_swipe_begun_on_the_touch_panel_changes_the_drawn_weapon_only_past_its_length(float dx, string expected)
    {
        using var armory = Holstered(new Armory.Gun("Pistol", 1), new Armory.Gun("Rifle", 2), new Armory.Gun("Launcher", 3));
        var input = armory.Character.AddComponent<inputManager>();
        input.usingTouchControls = true;
        armory.Manager.playerInput!.input = input;
        armory.Manager.minSwipeDist = 100f;
        armory.Manager.touchPlatform = true;
        // The middle weapon is drawn, so a swipe in either direction has a neighbour to reach
        // without wrapping.
        armory.Manager.selectWeaponByName("Rifle", true);
        armory.H.Step(3);
        var start = new System.Numerics.Vector2(400f, 300f);
        armory.H.Input.SetTouches([new Touch { fingerId = 0, phase = TouchPhase.Began, position = start }]);
        // Set while the touch begins, because the swipe has to start on the panel to count.
        armory.Manager.setTouchingMenuPanelState(true);
        armory.H.Step();
        // The same finger id ties this end to the touch that began, and the distance between the
        // two positions is the swipe's length.
        armory.H.Input.SetTouches([new Touch { fingerId = 0, phase = TouchPhase.Ended, position = start + new System.Numerics.Vector2(dx, 0f) }]);
        armory.H.Step();
        // An ended touch left in the input would be read again on the following steps.
        armory.H.Input.SetTouches([]);
        armory.H.Step(4);
        Assert.Equal(expected, Current(armory));
        Assert.False(armory.Manager.touching);
    }

    /// <summary>
    /// The change to the rifle succeeds in both rows; what differs is the object in the hands,
    /// which is let go unless the melee system reports it as an active weapon.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_weapon_key_drops_a_carried_object_but_keeps_a_grabbed_melee_weapon(bool meleeWeapon, bool stillCarried)
    {
        using var armory = Holstered(new Armory.Gun("Pistol", 1), new Armory.Gun("Rifle", 2));
        var grab = armory.Character.AddComponent<Orvane.Grab.grabObjects>();
        var melee = armory.Character.AddComponent<Orvane.Melee.grabbedObjectMeleeAttackSystem>();
        grab.mainGrabbedObjectMeleeAttackSystem = melee;
        melee.grabbedObjectMeleeAttackActive = meleeWeapon;
        grab.carryingPhysicalObject = grab.grabbed = true;
        armory.Manager.grabObjectsManager = grab;
        Assert.True(armory.Manager.checkWeaponToChangeByIndex(armory["Rifle"], 2, 2, 1));
        Assert.Equal("Rifle", Current(armory));
        Assert.Equal(stillCarried, grab.carryingPhysicalObject);
    }

    [Theory]
    [InlineData("next")]
    [InlineData("the start weapon, left in its holster")]
    public void A_weapon_chosen_in_the_holster_is_only_selected_so_its_key_still_wants_two_presses(string chosenBy)
    {
        // Built by hand instead of through Holstered, because the start weapon settings have to be
        // in place before initialization reads them.
        using var armory = new Armory(new Armory.Gun("Pistol", 1), new Armory.Gun("Rifle", 2));
        playerWeaponsManager m = armory.Manager;
        m.playerInput = armory.Character.AddComponent<playerInputManager>();
        if (chosenBy != "next")
        {
            m.startGameWithCurrentWeapon = true;
            // Keeps the start weapon in its holster, giving the same state as a next step: the
            // rifle is current but not in hand.
            m.drawInitialWeaponSelected = false;
            m.avaliableWeaponList = ["Rifle"];
            m.weaponToStartName = "Rifle";
        }
        m.initializePlayerWeaponsValues();
        armory.H.Step(2);
        if (chosenBy == "next") m.setNextOrPreviousWeapon(true);
        Assert.Equal("Rifle", Current(armory));
        Assert.False(m.isUsingWeapons());
        // The rifle is already current, yet this press only confirms the selection. Being chosen
        // by other means does not count as the key's first press.
        Key(armory, 2);
        Assert.False(armory.Manager.isUsingWeapons());
        Key(armory, 2);
        Assert.True(armory.Manager.isUsingWeapons());
    }
}
