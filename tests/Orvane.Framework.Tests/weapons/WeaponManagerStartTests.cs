/*
 * Checks how playerWeaponsManager prepares a character's weapons: cleaning and numbering its list,
 * choosing the current weapon, filling the inventory and answering queries while nothing is
 * chosen. Armory builds the character, the manager and one pose for each Gun, whose last argument
 * false means the weapon is not owned. Preparation has two triggers, a direct call of
 * initializePlayerWeaponsValues and the first H.Step, and tests use either or both. Fields are set
 * before the trigger under test, because the choices are made there. Later tests cover steady
 * frames, which must not allocate, and a start with two weapons.
 */
using Orvane.Engine.Testing;
using Orvane.Engine;
using Orvane.Inventory;
using Orvane.Weapons;

namespace Orvane.Framework.Tests.Weapons;

public class WeaponManagerStartTests
{
    /// <summary>
    /// Ten is the boundary: 9 becomes 10, while 10 and 12 stay as they are.
    /// </summary>
    [Theory]
    [InlineData(4, 5)]
    [InlineData(9, 10)]
    [InlineData(10, 10)]
    [InlineData(12, 12)]
    public void Slots_below_ten_are_raised_by_one_before_the_first_frame(int slots, int expected)
    {
        using var armory = new Armory(new Armory.Gun("Rifle", 1));
        armory.Manager.weaponsSlotsAmount = slots;
        armory.H.Step();
        Assert.Equal(expected, armory.Manager.weaponsSlotsAmount);
    }

    /// <summary>
    /// Each row holds a label for the failure message, the guns, whether a save is being loaded,
    /// the name of the expected current weapon (empty for none) and the poses expected to be marked
    /// current. Name and marks are separate because the manager's choice and the flags on the poses
    /// could disagree.
    /// </summary>
    public static TheoryData<string, Armory.Gun[], bool, string, string[]> StartChoices => new()
    {
        { "the lowest key wins", [new("Rifle", 2), new("Pistol", 1), new("Launcher", 3)], false, "Pistol", ["Pistol"] },
        { "a weapon not owned is passed over", [new("Pistol", 1, false), new("Rifle", 2)], false, "Rifle", ["Rifle"] },
        // Equal keys: only the later is marked, so only one weapon acts as current.
        { "equal lowest keys", [new("Rifle", 1), new("Pistol", 1), new("Launcher", 2)], false, "Pistol", ["Pistol"] },
        { "nothing owned", [new("Rifle", 1, false), new("Pistol", 2, false)], false, "", [] },
        // Loading with no weapon owned (a save with no weapons): nothing becomes current.
        { "loading with nothing owned", [new("Rifle", 1, false), new("Pistol", 2, false)], true, "", [] },
    };

    /// <summary>
    /// The manager's answer and the marks on the poses are checked apart, then the manager's
    /// references and index are compared with the chosen pose. In the loading row the Rifle starts
    /// out marked but is not owned, so the empty result also shows that the stale mark is cleared.
    /// </summary>
    [Theory]
    [MemberData(nameof(StartChoices))]
    public void The_first_frame_chooses_one_current_weapon(string scenario, Armory.Gun[] guns, bool loading, string expected, string[] marked)
    {
        using var armory = new Armory(guns);
        armory.Manager.loadCurrentPlayerWeaponsFromSaveFile = loading;
        if (loading) armory.Poses[0].currentWeapon = true; // the save marked a weapon it no longer owns
        armory.H.Step();

        // The label goes in as the message so that a failure names its row.
        Assert.True(expected == armory.Manager.getCurrentWeaponName(), scenario);
        var current = armory.Poses.FindAll(p => p.isCurrentWeapon()).ConvertAll(p => p.getWeaponSystemName());
        Assert.Equal(marked, current.ToArray());
        // With no weapon expected there is no pose to look up.
        if (expected.Length > 0)
        {
            Assert.Same(armory[expected], armory.Manager.currentIKWeapon);
            Assert.Same(armory[expected].weaponSystemManager, armory.Manager.getCurrentWeaponSystem());
            // The index is the place in the list, not the key: in the first row the Pistol has key
            // 1 but index 1 only because it is the second gun.
            Assert.Equal(armory.Poses.IndexOf(armory[expected]), armory.Manager.choosedWeapon);
        }
    }

    [Fact]
    public void Loading_takes_the_owned_weapon_the_save_marked_current()
    {
        // All three start as not owned, so the Launcher alone is then owned and marked, although
        // it has the highest key.
        using var armory = new Armory(new Armory.Gun("Rifle", 1, false), new Armory.Gun("Pistol", 2, false), new Armory.Gun("Launcher", 3, false));
        armory.Manager.loadCurrentPlayerWeaponsFromSaveFile = true;
        armory["Launcher"].weaponEnabled = true;
        armory["Launcher"].currentWeapon = true;
        // No weapon is found enabled first, so the save's mark decides.
        armory.Manager.weaponsList.ForEach(p => { if (p != armory["Launcher"]) p.weaponEnabled = false; });
        armory.H.Step();
        Assert.Equal("Launcher", armory.Manager.getCurrentWeaponName());
    }

    [Fact]
    public void Set_up_drops_empty_and_repeated_entries_and_numbers_run_time_weapons_in_the_cleaned_order()
    {
        using var armory = new Armory(new Armory.Gun("Rifle", 7), new Armory.Gun("Pistol", 8), new Armory.Gun("Launcher", 9));
        List<IKWeaponSystem> list = armory.Manager.weaponsList;
        // After these edits the list reads null, Rifle, null, Pistol, Launcher, Pistol, null. The
        // set-up must cut these seven entries down to three in the same list object.
        list.Insert(0, null!);
        list.Insert(2, null!);
        list.Add(armory["Pistol"]);
        list.Add(null!);
        armory.Manager.useUsableWeaponPrefabInfoList = true;

        armory.Manager.initializePlayerWeaponsValues();

        Assert.Equal(["Rifle", "Pistol", "Launcher"], list.ConvertAll(p => p.getWeaponSystemName()).ToArray());
        Assert.Equal(3, armory.Manager.weaponListCount);
        // The keys 7, 8 and 9 are replaced by the place in the cleaned list plus one, so the empty
        // entries must be gone before the numbering.
        Assert.Equal([1, 2, 3], list.ConvertAll(p => p.getWeaponSystemKeyNumber()).ToArray());
        // One repeated entry gives one such warning, and the empty entries add none. It names the
        // character, which tells the reader whose list to mend.
        Assert.Single(armory.WarningsAbout("more than once"));
        Assert.Contains("'Character'", armory.WarningsAbout("more than once")[0]);
    }

    [Fact]
    public void Set_up_with_the_template_list_makes_every_template_weapon_usable_and_links_its_arc_to_the_character()
    {
        using var armory = new Armory(new Armory.Gun("Rifle", 7));
        playerWeaponsManager m = armory.Manager;
        var camera = armory.H.Create("Camera Rig").AddComponent<Orvane.Cameras.playerCamera>();
        camera.mainCameraTransform = armory.H.Create("Main Camera").Transform;
        m.playerCameraManager = camera;
        m.useUsableWeaponPrefabInfoList = true;
        foreach (string name in new[] { "Shotgun", "Launcher" })
        {
            // The template is made not owned and then taken out from under the character, so being
            // usable and being a child of the character afterwards are both results of the set-up.
            IKWeaponSystem template = armory.Add(new Armory.Gun(name, 9, false));
            template.Transform.SetParent(null);
            // Only the Launcher gets an arc, placed on a child entity, so the set-up has to search
            // below the weapon to link it.
            if (name == "Launcher") armory.H.Create("Arc").AddComponent<Orvane.Vehicles.launchTrayectory>().Transform.SetParent(template.Transform);
            m.usableWeaponPrefabInfoList.Add(new playerWeaponsManager.usableWeaponPrefabInfo { Name = name, usableWeaponPrefab = template.Entity });
        }

        m.initializePlayerWeaponsValues();

        List<IKWeaponSystem> list = m.weaponsList;
        // The weapon already in the list keeps its place, and the templates follow in the order of
        // their own list.
        Assert.Equal(["Rifle", "Shotgun", "Launcher"], list.ConvertAll(p => p.getWeaponSystemName()).ToArray());
        Assert.All(list, p => Assert.True(p.isWeaponEnabled() && p.Transform.IsChildOf(armory.Character.Transform), p.Entity.Name));
        Assert.Equal([1, 2, 3], list.ConvertAll(p => p.getWeaponSystemKeyNumber()).ToArray());
        // The arc is reached through the manager's list rather than the template, so the check is
        // on the weapon the character really holds.
        var arc = list[2].Entity.GetComponentInChildren<Orvane.Vehicles.launchTrayectory>()!;
        Assert.Same(armory.Character, arc.character);
        Assert.Same(camera.mainCameraTransform, arc.mainCameraTransform);
    }

    [Fact]
    public void A_scene_starting_in_the_full_body_view_hangs_the_weapons_parent_on_the_camera_pivot_once()
    {
        using var armory = new Armory(new Armory.Gun("Rifle", 1));
        playerWeaponsManager m = armory.Manager;
        // The starting chain is Character, Body Parent, Weapons Parent. The first frame must move
        // the last one from the body to the pivot.
        Transform body = armory.H.Create("Body Parent").Transform;
        body.SetParent(armory.Character.Transform);
        Transform weaponsParent = armory.H.Create("Weapons Parent").Transform;
        weaponsParent.SetParent(body);
        m.weaponsParent = weaponsParent;
        m.thirdPersonParent = body;
        Transform pivot = armory.H.Create("Pivot").Transform;
        m.currentPivotCameraTransform = pivot;
        m.fullBodyAwarenessActiveOnStart = true;

        armory.H.Step();
        Assert.True(weaponsParent.Parent == pivot);
        // The local position is compared, since the offset is measured from the new parent, the
        // pivot.
        Assert.True(System.Numerics.Vector3.Distance(m.fullBodyAwarenessWeaponsParentOffsetPosition, weaponsParent.LocalPosition) < 1e-4f);
        Assert.True(m.fullBodyAwarenessActiveOnStartInitialized);
        Assert.True(armory["Rifle"].fullBodyAwarenessActive);
        // Once only: a later view change is not undone by the next frame.
        weaponsParent.SetParent(body);
        armory.H.Step();
        Assert.True(weaponsParent.Parent == body);
    }

    [Fact]
    public void Each_frame_in_weapons_mode_refreshes_the_view_flags_unless_busy()
    {
        using var armory = new Armory(new Armory.Gun("Rifle", 1));
        playerWeaponsManager m = armory.Manager;
        // In first person the frame update should hold isThirdPersonView at false, so setting it
        // to true by hand shows whether the update ran.
        m.firstPersonActive = true;
        armory.H.Step();
        m.isThirdPersonView = true;
        armory.H.Step();
        Assert.False(m.isThirdPersonView);
        m.isThirdPersonView = true;
        // Carrying an object counts as busy, so the refresh is skipped and the wrong value
        // survives the frame.
        m.carryingPhysicalObject = true;
        armory.H.Step();
        Assert.True(m.isThirdPersonView);
    }

    [Fact]
    public void Each_weapon_rests_at_its_keep_position_after_set_up()
    {
        using var armory = new Armory(new Armory.Gun("Rifle", 1), new Armory.Gun("Launcher", 2));
        // No frame is stepped, so the set-up itself must place the weapons.
        armory.Manager.initializePlayerWeaponsValues();
        foreach (IKWeaponSystem pose in armory.Poses)
        {
            Transform weapon = pose.weaponSystemManager!.Transform;
            Transform keep = pose.thirdPersonWeaponInfo.keepPosition!;
            Assert.True(System.Numerics.Vector3.Distance(keep.Position, weapon.Position) < 1e-4f);
            // A quaternion and its negative are the same rotation, hence the absolute value. A dot
            // product above 0.9999 allows a difference of about 1.6 degrees.
            Assert.True(MathF.Abs(System.Numerics.Quaternion.Dot(keep.Rotation, weapon.Rotation)) > 0.9999f);
        }
    }

    [Fact]
    public void A_weapon_without_its_firing_half_or_keep_position_is_named_and_the_others_work()
    {
        // Broken has the lowest key, so it would become current if it stayed in the list.
        using var armory = new Armory(new Armory.Gun("Rifle", 2), new Armory.Gun("Broken", 1), new Armory.Gun("Launcher", 3));
        armory["Broken"].weaponSystemManager = null;
        armory["Launcher"].thirdPersonWeaponInfo.keepPosition = null;
        armory.Manager.initializePlayerWeaponsValues();
        armory.H.Step();

        // Set-up and first frame both run, yet each fault is reported just once.
        Assert.Single(armory.WarningsAbout("'Broken' (playerWeaponsManager): the weapon has no playerWeaponSystem"));
        Assert.Single(armory.WarningsAbout("'Launcher' (playerWeaponsManager): thirdPersonWeaponInfo.keepPosition is not set"));
        // Broken is dropped for lack of a firing half, while the Launcher stays without its keep
        // position. The Rifle, with key 2, is then the lowest.
        Assert.Equal(2, armory.Manager.weaponsList.Count);
        Assert.Equal("Rifle", armory.Manager.getCurrentWeaponName());
    }

    [Fact]
    public void Queries_answer_none_false_or_minus_one_before_a_weapon_is_current()
    {
        using var armory = new Armory(new Armory.Gun("Rifle", 1, false));
        playerWeaponsManager m = armory.Manager;
        // Asked before the first frame, and after one that found nothing to choose.
        for (int pass = 0; pass < 2; pass++)
        {
            Assert.False(m.isPlayerCarringWeapon());
            Assert.False(m.currentWeaponIsMoving());
            // Unlike the other queries, this one answers true without a weapon, so callers that
            // wait for a free moment hold back.
            Assert.True(m.checkIfWeaponStateIsBusy());
            Assert.Equal("", m.getCurrentWeaponName());
            Assert.Null(m.getCurrentWeaponSystem());
            Assert.Null(m.getCurrentWeaponTransform());
            Assert.False(m.isPlayerUsingWeapon("Rifle"));
            Assert.False(m.canUseWeaponsInput());
            Assert.Equal(-1, m.getWeaponIndexByName("Pistol"));
            // The lookup is exact about case: the weapon is called Rifle.
            Assert.Null(m.getIKWeaponSystem("rifle"));
            // These calls have no result to check; they must get through without a current weapon.
            // Nothing resets the states, so the second pass runs with them on.
            m.setLastTimeMoved();
            m.setActionActiveState(true);
            m.setGamePausedState(true);
            armory.H.Step();
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Pausing_keeps_its_state_and_stamps_the_fire_and_move_times(bool paused)
    {
        using var armory = new Armory(new Armory.Gun("Rifle", 1));
        // Moves the clock away from zero, so that a stamp can be told from a field that was never
        // written.
        armory.H.StepSeconds(1f);
        armory.Manager.setGamePausedState(paused);
        Assert.Equal(paused, armory.Manager.gamePausedState);
        // The stamps are expected for resuming as well as for pausing.
        Assert.Equal(Time.TimeSinceStart, armory.Manager.lastTimeFired);
        Assert.Equal(Time.TimeSinceStart, armory["Rifle"].lastTimeMoved);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Owned_weapons_reach_the_inventory_once_whichever_of_set_up_and_first_frame_runs_first(bool setUpFirst)
    {
        using var armory = new Armory(new Armory.Gun("Rifle", 1, false), new Armory.Gun("Pistol", 2, false));
        var database = armory.H.Create("Main Inventory Manager").AddComponent<inventoryListManager>();
        var category = new inventoryCategoryInfo { Name = "Weapons" };
        category.inventoryList.Add(new inventoryInfo { Name = "Rifle", isWeapon = true });
        category.inventoryList.Add(new inventoryInfo { Name = "Pistol", isWeapon = true });
        database.inventoryCategoryInfoList.Add(category);
        // Called after the category is filled, since it builds the single list from the
        // categories.
        database.updateSingleInventoryList();
        var inventory = armory.Character.AddComponent<inventoryManager>();
        inventory.inventoryEnabled = true;
        inventory.inventorySlotAmount = 4;
        inventory.amountPerSlot = 10;
        inventory.mainInventoryListManager = database;
        inventory.weaponsManager = armory.Manager;
        armory.Manager.inventoryManager = inventory;
        armory.Manager.storePickedWeaponsOnInventory = true;

        // The rifle is owned before the first frame: equipped by the inventory after the set-up, or
        // owned in the scene when the set-up comes after the first frame.
        if (setUpFirst) armory.Manager.initializePlayerWeaponsValues();
        // Ownership changes after the set-up in one case and before it in the other, so neither
        // trigger alone can be relied on to store the weapon, and running both must not store it
        // twice.
        armory["Rifle"].weaponEnabled = true;
        armory.H.Step();
        if (!setUpFirst) armory.Manager.initializePlayerWeaponsValues();
        armory.H.Step();

        // Slots with a zero amount are empty, so they are left out of the comparison.
        inventoryInfo[] stored = inventory.inventoryList.Where(s => s.amount > 0).ToArray();
        // An amount of 2 or a second entry would mean that both triggers stored the rifle. The
        // Pistol is known to the inventory but not owned, so it must not appear.
        Assert.Equal([("Rifle", 1)], stored.Select(s => (s.Name, s.amount)).ToArray());
        Assert.Same(armory["Rifle"], stored[0].mainWeaponObjectInfo);
    }

    [Fact]
    public void A_firearm_item_asked_for_before_its_weapon_is_registered_is_kept_and_bound_later()
    {
        using var armory = new Armory(new Armory.Gun("Rifle", 1));
        var item = new inventoryInfo { Name = "Shotgun", isWeapon = true };
        // False means not bound yet, not refused: the manager keeps the item in
        // inventoryItemsWaitingForWeapon and binds it in a later set-up.
        Assert.False(armory.Manager.bindInventoryWeaponItem(item));
        Assert.Null(item.mainWeaponObjectInfo);

        IKWeaponSystem shotgun = armory.Add(new Armory.Gun("Shotgun", 2));
        armory.Manager.weaponsList.Add(shotgun);
        armory.Manager.initializePlayerWeaponsValues();

        Assert.Same(shotgun, item.mainWeaponObjectInfo);
        // A bound item must leave the waiting list, or later set-ups would handle it again.
        Assert.Empty(armory.Manager.inventoryItemsWaitingForWeapon);
    }
}

public class WeaponManagerSteadyStateTests
{
    [Fact]
    public void Frames_and_physics_steps_of_an_armed_character_allocate_nothing_once_warm()
    {
        using var armory = new Armory(new Armory.Gun("Rifle", 1), new Armory.Gun("Pistol", 2), new Armory.Gun("Launcher", 3),
            new Armory.Gun("Shotgun", 4), new Armory.Gun("Grenades", 5));
        armory.Manager.initializePlayerWeaponsValues();
        // Past the routines' set-up and the five-second life of the weapons not in hand.
        armory.H.StepSeconds(6f);
        // Guards the measurement: the windows below mean something only while the Rifle is still
        // being updated.
        Assert.True(armory["Rifle"].isWeaponUpdateActive());

        // The first window may still allocate and is only reported; the second must be exactly
        // zero.
        long first = Allocations.During(() => armory.H.StepSeconds(1f));
        long second = Allocations.During(() => armory.H.StepSeconds(1f));
        Assert.True(second == 0, $"the second window allocated {second} bytes (the first {first})");
    }

    [Fact]
    public void Starting_with_a_pair_draws_the_two_named_weapons()
    {
        // The Rifle has the lowest key, so it would win the usual choice. Its staying undrawn
        // shows that the two names decide.
        using var armory = new Armory(new Armory.Gun("Rifle", 1), new Armory.Gun("Pistol", 4), new Armory.Gun("Revolver", 6));
        playerWeaponsManager m = armory.Manager;
        m.startGameWithCurrentWeapon = m.startGameWithDualWeapons = m.drawInitialWeaponSelected = true;
        // Turned off so that the named pair is used instead of the first weapon available.
        m.startWithFirstWeaponAvailable = false;
        m.avaliableWeaponList = ["Pistol", "Revolver"];
        m.rightWeaponToStartName = "Pistol";
        m.leftWeaponToStartName = "Revolver";
        m.initializePlayerWeaponsValues();
        armory.H.Step(5);
        Assert.True(m.usingDualWeapon);
        Assert.Equal(("Pistol", "Revolver"), (m.currentRightIKWeapon!.Entity.Name, m.currentLeftIkWeapon!.Entity.Name));
        Assert.Equal((true, true, false), (armory["Pistol"].carrying, armory["Revolver"].carrying, armory["Rifle"].carrying));
    }
}
