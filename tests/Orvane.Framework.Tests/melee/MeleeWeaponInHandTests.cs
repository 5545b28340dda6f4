/*
 * Checks what a melee weapon changes on its carrier while it is in the hand, what is undone when
 * it is let go, and how whole sets of attacks are swapped on it. A WeaponScene takes a callback
 * that edits the first weapon entry, the sword and the controller; the sword is already in the
 * hand when the constructor returns, so tests assert at once and unequip with
 * removeGrabPhysicalObjectMeleeAttackSystem. Template and WithTemplates build attack sets told
 * apart by size and idle id. Lists are compared by reference where the sword must use the
 * template's own list object. The last test loads templates from temporary JSON files.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Dynamics;
using Orvane.Melee.Unarmed;
using Orvane.Melee.Weapons;
using damageTriggerActiveInfo = Orvane.Melee.Weapons.damageTriggerActiveInfo;

namespace Orvane.Framework.Tests.Melee;

/// <summary>The weapon in the hand: strafe, movement ids and sprint through equip and unequip, templates and lock-on.</summary>
public sealed class MeleeWeaponInHandTests
{
    /// <summary>
    /// Restoring on drop is not a column: the test sets setPreviousStrafeModeOnDropObject to true
    /// for all three rows. The five flags after the text are strafe before, 3D world, remove from
    /// manager, strafe in hand and strafe after.
    /// </summary>
    public static TheoryData<string, bool, bool, bool, bool, bool> StrafeCases => new()
    {
        // situation, strafe before, 3D world, remove from manager, restore on drop: strafe in hand, strafe after
        { "3D world, restored on drop", true, true, true, true, true },
        { "2.5D view: not switched on", false, false, true, false, false },
        { "without removeWeaponsFromManager: off first, so not restored", true, true, false, true, false },
    };

    [Theory]
    [MemberData(nameof(StrafeCases))]
    public void Strafe_mode_through_equip_and_unequip(string situation, bool strafeBefore, bool world3d, bool removeFromManager, bool strafeInHand, bool strafeAfter)
    {
        // The settings must go in through this callback, because equipping has already read them
        // when the constructor returns. Changing the entry afterwards would come too late for the
        // first assertions.
        using var s = new WeaponScene(w =>
        {
            grabbedWeaponInfo e = w.Melee.grabbedWeaponInfoList[0];
            e.useStrafeMode = true;
            e.strafeIDUsed = 4;
            e.setPreviousStrafeModeOnDropObject = true;
            w.Melee.removeWeaponsFromManager = removeFromManager;
            w.Controller.strafeModeActive = strafeBefore;
            if (!world3d) w.Controller.lockedPlayerMovement = Orvane.Character.playerController.lockedPlayerMovementMode.world2_5d;
        });
        Assert.Equal(strafeInHand, s.Controller.strafeModeActivatedExternally);
        // The strafe id and the strafe mode are separate: id 4 is applied even in the 2.5D row,
        // where the mode stays off. Likewise the id returns to 0 in the first row although the
        // mode comes back on.
        Assert.Equal(4, s.Controller.currentStrafeID);
        s.Melee.removeGrabPhysicalObjectMeleeAttackSystem();
        Assert.Equal(0, s.Controller.currentStrafeID);
        Assert.True(strafeAfter == s.Controller.strafeModeActivatedExternally, situation);
    }

    [Fact]
    public void Movement_ids_sprint_events_and_flags_are_set_in_hand_and_given_back()
    {
        // One shared list takes the messages of all four events, so the final comparison checks
        // their order as well as their number.
        var events = new List<string>();
        using var s = new WeaponScene(w =>
        {
            grabbedWeaponInfo e = w.Melee.grabbedWeaponInfoList[0];
            e.setNewCrouchID = true;
            e.crouchIDUsed = 2;
            e.setNewMovementID = true;
            e.movementIDUsed = 5;
            e.setSprintEnabledStateWithWeapon = true;
            e.sprintEnabledStateWithWeapon = false;
            e.ignoreParryOnPerfectBlock = true;
            w.Melee.disableGrabObjectsInputWhenCarryingMeleeWeapon = true;
            w.Melee.useEventsOnGrabDropObject = true;
            w.Melee.eventOnGrabObject.AddListener(() => events.Add("grab"));
            w.Melee.eventOnDropObject.AddListener(() => events.Add("drop"));
            w.Melee.hideInventoryQuickAccessSlotsWhenCarryingMeleeWeapon = true;
            w.Melee.eventOnHideInventoryQuickAccessSlots.AddListener(() => events.Add("hide slots"));
            w.Melee.eventOnShowInventoryQuickAccessSlots.AddListener(() => events.Add("show slots"));
            w.Melee.meleeAttackTypes.AddRange(["light", "heavy"]);
            // The sword already has attacks 0 and 1, so this one lands at index 2. With types
            // light, light and heavy, the count per entry of meleeAttackTypes is 2 and 1, which is
            // the array expected below.
            w.Sword.attackInfoList.Add(WeaponScene.Attack("Smash", 30f, 1f, (0.2f, true), (0.5f, false)));
            w.Sword.attackInfoList[0].attackType = w.Sword.attackInfoList[1].attackType = "light";
            w.Sword.attackInfoList[2].attackType = "heavy";
        });
        Assert.Equal((2, 5, false), (s.Controller.currentCrouchID, s.Controller.playerStatusID, s.Controller.sprintEnabled));
        Assert.True(s.Grab.grabObjectsInputDisabled && s.Melee.ignoreParryOnPerfectBlock);
        Assert.Equal(new[] { 2, 1 }, s.Melee.meleeAttackTypesAmount);
        Assert.Equal("Sword", s.Melee.getCurrentMeleeWeaponName());
        Assert.Equal(WeaponScene.EntryName, s.Melee.getCurrentMeleeWeaponTypeName());
        Assert.True(s.Melee.getLastTimeDrawMeleeWeapon() > 0f);

        s.Melee.removeGrabPhysicalObjectMeleeAttackSystem();
        Assert.Equal((0, 0), (s.Controller.currentCrouchID, s.Controller.playerStatusID));
        Assert.False(s.Grab.grabObjectsInputDisabled || s.Melee.ignoreParryOnPerfectBlock);
        // Minus one stands for no weapon drawn; while the sword is held the value is a time above
        // zero.
        Assert.Equal(-1f, s.Melee.getLastTimeDrawMeleeWeapon());
        Assert.Equal("", s.Melee.getCurrentMeleeWeaponName());
        // The quick slots are hidden before the grab event and shown again before the drop event.
        // A listener on grab or drop can therefore rely on the slots having changed already.
        Assert.Equal(new[] { "hide slots", "grab", "show slots", "drop" }, events);
    }

    [Fact]
    public void Losing_the_look_at_target_switches_strafe_off_when_the_entry_follows_lock_on()
    {
        using var s = new WeaponScene(w => w.Melee.grabbedWeaponInfoList[0].activateStrafeModeOnLockOnTargetActive = true);
        // Strafe is switched on by hand here, so the later false can only come from the look-at
        // check and not from a mode that was never on.
        s.Controller.activateOrDeactivateStrafeMode(true);
        s.Melee.checkLookAtTargetDeactivateState();
        Assert.False(s.Controller.strafeModeActivatedExternally);
    }

    /// <summary>
    /// An idleID of 0 leaves the movement values alone, since both flags are derived from it.
    /// Template("T1", 2, 11) gives attacks named "T1 1" and "T1 2" and asks for idle id 11.
    /// </summary>
    static meleeWeaponAttackInfo Template(string name, int attacks, int idleID = 0) => new()
    {
        Name = name,
        mainMeleeWeaponInfo = new meleeWeaponInfo
        {
            setNewMovementValues = idleID != 0,
            setNewIdleID = idleID != 0,
            idleIDUsed = idleID,
            mainAttackInfoList = Enumerable.Range(0, attacks).Select(i => WeaponScene.Attack($"{name} {i + 1}", 10f, 1f, (0.2f, true), (0.5f, false))).ToList(),
        },
    };

    /// <summary>
    /// The default initialIndex of -1 keeps setInitialWeaponAttackInfoList false; any index from 0
    /// up turns it on, even one beyond the list.
    /// </summary>
    static WeaponScene WithTemplates(int count, int initialIndex = -1) => new(w =>
    {
        grabbedWeaponInfo e = w.Melee.grabbedWeaponInfoList[0];
        e.useMeleeWeaponAttackInfoList = true;
        // Template i holds i + 1 attacks and idle id 10 + i: T0 has 1 and 10, T1 has 2 and 11, T2
        // has 3 and 12. The attack count alone thus shows which template is in use.
        for (int i = 0; i < count; i++) e.meleeWeaponAttackInfoList.Add(Template("T" + i, i + 1, idleID: 10 + i));
        e.setInitialWeaponAttackInfoList = initialIndex >= 0;
        e.initialWeaponAttackInfoListIndex = initialIndex;
    });

    [Fact]
    public void An_initial_template_index_past_the_list_applies_template_0()
    {
        // Two templates make 0 and 1 the valid indexes, so 3 is out of range. On equip this falls
        // back to template 0 without a warning, whereas setAttackInfoTemplateByIndex refuses such
        // an index and warns.
        using var s = WithTemplates(2, initialIndex: 3);
        Assert.Equal(0, s.Melee.currentAttackInfoTemplateIndex);
        // The sword takes over the template's list object itself, so an edit through either one
        // shows in both.
        Assert.Same(s.Melee.grabbedWeaponInfoList[0].meleeWeaponAttackInfoList[0].mainMeleeWeaponInfo.mainAttackInfoList, s.Sword.attackInfoList);
        Assert.Equal(10, s.Controller.currentIdleID);
        Assert.Empty(s.H.Warnings);
    }

    [Fact]
    public void The_next_template_cycles_1_2_0_and_restarts_the_combo()
    {
        using var s = WithTemplates(3);
        var seen = new List<(int Index, int Attacks, int ComboAt)>();
        for (int i = 0; i < 3; i++)
        {
            // The combo is moved off its start before each switch; otherwise a 0 afterwards would
            // not show that the switch reset it.
            s.Melee.currentAttackIndex = 1;
            s.Melee.setNextMeleeWeaponAttackInfoTemplate();
            seen.Add((s.Melee.currentAttackInfoTemplateIndex, s.Melee.attackListCount, s.Melee.currentAttackIndex));
        }
        // Each tuple is index, attack count and combo position. Starting from template 0, three
        // steps give T1 with 2 attacks, T2 with 3, then the wrap to T0 with 1.
        Assert.Equal(new[] { (1, 2, 0), (2, 3, 0), (0, 1, 0) }, seen);

        s.Melee.setNewMeleeWeaponAttackInfoTemplate("T2");
        Assert.Equal(2, s.Melee.currentAttackInfoTemplateIndex);
        // An unknown name leaves the current template in place, so the index is still 2.
        s.Melee.setNewMeleeWeaponAttackInfoTemplate("No Such");
        Assert.Equal(2, s.Melee.currentAttackInfoTemplateIndex);

        // During an attack nothing changes.
        s.Melee.activateGrabbedObjectMeleeAttack("");
        // Without the running attack this call would wrap from 2 to 0, so an index of 2 shows it
        // was ignored.
        s.Melee.setNextMeleeWeaponAttackInfoTemplate();
        Assert.Equal(2, s.Melee.currentAttackInfoTemplateIndex);
    }

    /// <summary>
    /// Each row pairs a way to damage the entry with the index then asked for. The second row
    /// damages nothing, because index 5 is already outside a list of one.
    /// </summary>
    public static TheoryData<string, Action<grabbedWeaponInfo>, int> MissingTemplates => new()
    {
        { "an entry using templates without any", e => e.meleeWeaponAttackInfoList.Clear(), 0 },
        { "an index past the list", e => { }, 5 },
        { "a template left as none", e => e.meleeWeaponAttackInfoList[0] = null!, 0 },
    };

    [Theory]
    [MemberData(nameof(MissingTemplates))]
    public void A_missing_template_is_refused_and_the_weapon_keeps_its_attacks(string situation, Action<grabbedWeaponInfo> breakIt, int index)
    {
        using var s = WithTemplates(1);
        // Template 0 is applied and its list remembered before the entry is damaged. Clearing the
        // entry's templates does not empty that attack list, so the sword can go on using it.
        s.Melee.setAttackInfoTemplateByIndex(0);
        List<attackInfo> before = s.Sword.attackInfoList;
        breakIt(s.Melee.grabbedWeaponInfoList[0]);
        s.Melee.setAttackInfoTemplateByIndex(index);
        Assert.Same(before, s.Sword.attackInfoList);
        // Exactly one warning must name both the failing index and the weapon, which is what a
        // user needs to find the entry.
        Assert.Single(s.H.Warnings, w => w.Contains($"meleeWeaponAttackInfoList[{index}]", StringComparison.Ordinal) && w.Contains("'Sword'", StringComparison.Ordinal));
        Assert.True(s.Melee.grabbedObjectMeleeAttackActive, situation);
    }

    [Fact]
    public void Template_copies_share_the_list_and_a_copy_without_attacks_changes_only_the_reference()
    {
        using var s = new WeaponScene();
        var socket = s.Sword.Entity.AddComponent<meleeWeaponAttackListInfoSocket>();
        socket.mainGrabPhysicalObjectMeleeAttackSystem = s.Sword;
        var empty = new meleeWeaponAttackInfo { Name = "Empty" };
        socket.mainMeleeWeaponAttackInfo = empty;
        List<attackInfo> own = s.Sword.attackInfoList;
        // The template has no attacks, so the sword keeps its own list while its template
        // reference still moves to the empty one.
        socket.copyTemplateToWeaponAttackInfo(false);
        Assert.Same(own, s.Sword.attackInfoList);
        Assert.Same(empty, s.Sword.mainMeleeWeaponAttackInfoTemplate);

        // The copy now runs the other way: the template receives the weapon's name and the very
        // list the sword uses, not a duplicate.
        socket.copyWeaponInfoToTemplate(false);
        Assert.Equal("Sword", empty.Name);
        Assert.Same(own, empty.mainMeleeWeaponInfo.mainAttackInfoList);
    }

    [Fact]
    public void A_template_file_is_read_once_per_game_and_a_bad_one_is_told()
    {
        using var s = new WeaponScene();
        // The random folder name keeps runs at the same time from reading or deleting each other's
        // files.
        string folder = Path.Combine(Path.GetTempPath(), "orvane-templates-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            string good = Path.Combine(folder, "two.attacks.json");
            File.WriteAllText(good, """
                { "Name": "Two Handed", "ID": 2, "mainMeleeWeaponInfo": { "setNewMovementValues": true, "setNewIdleID": true, "idleIDUsed": 3,
                  "mainAttackInfoList": [ { "Name": "Cleave", "attackDamage": 35, "attackDuration": 1.2,
                    "damageTriggerActiveInfoList": [ { "delayToActiveTrigger": 0.3 }, { "delayToActiveTrigger": 0.7, "activateDamageTrigger": false } ] } ] } }
                """);
            string bad = Path.Combine(folder, "bad.attacks.json");
            File.WriteAllText(bad, "{ not json");
            // LoadFile returns a reference, and ForThisGame turns it into the template. The second
            // call must return the same object, so a change made to the template is seen by
            // whoever asks for it later.
            var reference = (meleeWeaponAttackInfo)AssetRegistry.LoadFile(typeof(meleeWeaponAttackInfo), good)!;
            meleeWeaponAttackInfo? template = reference.ForThisGame();
            Assert.NotNull(template);
            Assert.Same(template, reference.ForThisGame());
            Assert.Equal(("Two Handed", 2, 3), (template!.Name, template.ID, template.mainMeleeWeaponInfo.idleIDUsed));
            Assert.Equal(0.7f, template.mainMeleeWeaponInfo.mainAttackInfoList[0].damageTriggerActiveInfoList[1].delayToActiveTrigger);
            Assert.Empty(s.H.Warnings);

            // Broken JSON still yields a reference from LoadFile; the failure appears in
            // ForThisGame, as null and one warning with the file name.
            Assert.Null(((meleeWeaponAttackInfo)AssetRegistry.LoadFile(typeof(meleeWeaponAttackInfo), bad)!).ForThisGame());
            Assert.Single(s.H.Warnings, w => w.Contains("bad.attacks.json", StringComparison.Ordinal));
        }
        finally
        {
            // Deleting in the finally block removes the folder and both files even when an
            // assertion fails.
            Directory.Delete(folder, true);
        }
    }
}
