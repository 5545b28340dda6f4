/*
 * Checks how the manager of carried weapons makes, shows, moves and hides shields, by name. Each
 * test builds the scene through Shields, which registers the templates, and then equips, draws or
 * puts away a shield on the manager. The manager makes a shield from its template when it is first
 * needed and keeps an entry for it, which the tests fetch with Carried. What the shield does to
 * the character is read from the melee system (mount points, block value, shieldActive) and from
 * the controller. Tests that need a weapon in the hand call Carry and then drawOrKeepMeleeWeapon
 * before they equip the shield.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Melee;

namespace Orvane.Framework.Tests.Melee;

/// <summary>The carried shields on the manager: making one current, drawing and sheathing it, putting it away, and the
/// shield templates. Two templates (Round, Tower), each with a shield component, and arm and back mount points.</summary>
public sealed class MeleeShieldTests
{
    /// <summary>
    /// setUp runs last, so a test can rely on Round at index 0 and Tower at index 1, change them,
    /// or add a template that lands at index 2.
    /// </summary>
    static CarriedWeaponsScene Shields(Action<CarriedWeaponsScene>? setUp = null) => new(c =>
    {
        Transform arm = Mount(c, "Left Arm"), back = Mount(c, "Shield Back");
        c.Melee.shieldLeftHandMountPoint = arm;
        c.Melee.shieldBackMountPoint = back;
        Transform handPose = Mount(c, "Hand Pose"), backPose = Mount(c, "Back Pose");
        // The two poses differ, so the local position of a shield tells whether it took the hand
        // pose or the back pose.
        handPose.LocalPosition = new Vector3(0f, 0.1f, 0.2f);
        backPose.LocalPosition = new Vector3(0f, 0f, -0.15f);
        foreach (string name in new[] { "Round", "Tower" })
        {
            Entity t = c.H.Create(name + " Template");
            var shield = t.AddComponent<meleeShieldObjectSystem>();
            // Different values show whose protection the melee system holds: 0.8 for Round and 0.6
            // for Tower.
            shield.blockDamageProtectionAmount = name == "Round" ? 0.8f : 0.6f;
            c.Manager.addNewMeleeShieldPrefab(t, name);
        }
        // Both templates share the same two poses. Entry 0 matters beyond Round itself, since a
        // template added later takes its references from it.
        c.Manager.shieldPrefabInfoList[0].shieldHandMountPointTransformReference = handPose;
        c.Manager.shieldPrefabInfoList[0].shieldBackMountPointTransformReference = backPose;
        c.Manager.shieldPrefabInfoList[1].shieldHandMountPointTransformReference = handPose;
        c.Manager.shieldPrefabInfoList[1].shieldBackMountPointTransformReference = backPose;
        setUp?.Invoke(c);
    });

    static Transform Mount(CarriedWeaponsScene c, string name)
    {
        Entity e = c.H.Create(name);
        e.Transform.SetParent(c.Character.Transform);
        return e.Transform;
    }

    /// <summary>
    /// First throws when no entry has the name, so a test that expects a carried shield stops here
    /// and not later on a null.
    /// </summary>
    static meleeWeaponsGrabbedManager.shieldGrabbedInfo Carried(CarriedWeaponsScene s, string name) => s.Manager.shieldGrabbedInfoList.First(e => e.Name == name);

    [Fact]
    public void Equipping_a_second_shield_hides_the_first_fires_its_unequip_events_and_makes_the_second_current()
    {
        using var s = Shields();
        s.Carry("Sword");
        s.Manager.drawOrKeepMeleeWeapon(false);
        Assert.True(s.Manager.equipShield("Round"));
        var round = Carried(s, "Round");
        // The listener goes on after Round is equipped, so the count holds just what equipping
        // Tower causes.
        int unequipped = 0;
        round.useEventsOnEquipShieldChangeState = true;
        round.eventOnUnequippShield.AddListener(() => unequipped++);
        Assert.True(round.shieldStored!.ActiveSelf);
        Assert.Equal(0.8f, s.Melee.shieldBlockDamageProtectionAmount);
        Assert.Same(s.Character, round.mainMeleeShieldObjectSystem!.currentCharacter);

        Assert.True(s.Manager.equipShield("Tower"));
        var tower = Carried(s, "Tower");
        // Round is hidden and no longer current, and its unequip event came once, without an
        // explicit call to unequip it.
        Assert.Equal((false, false, 1), (round.shieldStored.ActiveSelf, round.isCurrentShield, unequipped));
        Assert.Equal((true, true), (tower.shieldStored!.ActiveSelf, tower.isCurrentShield));
        Assert.Same(tower, s.Manager.currentShieldGrabbedInfo);
        Assert.Equal(("Tower", "Tower"), (s.Manager.getCurrentShieldName(), s.Melee.currentShieldName));
        Assert.Equal(0.6f, s.Melee.shieldBlockDamageProtectionAmount);
        // Both were made once, at the template place, and stay carried.
        Assert.Equal(2, s.Manager.shieldGrabbedInfoList.Count);
        // Hidden is not dropped: Round is still carried and keeps its entry beside Tower's.
        Assert.True(round.carryingShield);
    }

    [Fact]
    public void Unequipping_a_shield_not_carried_makes_it_hides_it_and_answers_true_and_an_unknown_name_changes_nothing()
    {
        using var s = Shields();
        // Round has no entry yet. The call makes the shield from its template, hides it and
        // answers true, but does not count it as carried.
        Assert.True(s.Manager.unequipeShield("Round"));
        var round = Carried(s, "Round");
        Assert.Equal((false, false, false), (round.shieldStored!.ActiveSelf, round.isCurrentShield, round.carryingShield));
        Assert.Equal("", s.Manager.getCurrentShieldName());

        // No template is called Kite, so each of the three calls answers false and adds no entry;
        // the one on the list is Round from above.
        Assert.False(s.Manager.setShieldActiveState(true, "Kite"));
        Assert.False(s.Manager.equipShield("Kite"));
        Assert.False(s.Manager.unequipeShield("Kite"));
        Assert.Single(s.Manager.shieldGrabbedInfoList);
    }

    [Fact]
    public void Toggling_sheathes_a_drawn_shield_and_again_draws_it_with_the_empty_weapon_when_no_weapon_is_selected()
    {
        using var s = Shields(c =>
        {
            // A shield without a weapon needs a stand-by: weapon entry 0 is marked as the empty
            // weapon that can use a shield, and it gets a template of the same name to be made
            // from.
            c.Melee.shieldCanBeUsedWithoutMeleeWeapon = true;
            c.Melee.grabbedWeaponInfoList[0].isEmptyWeaponToUseOnlyShield = true;
            c.Melee.grabbedWeaponInfoList[0].weaponCanUseShield = true;
            c.Manager.addNewMeleeWeaponPrefab(c.Weapon("Empty Hand Template", CarriedWeaponsScene.EntryName, new Vector3(0f, -50f, 0f)),
                CarriedWeaponsScene.EntryName, false);
        });
        // Nothing is carried or drawn before this. The one toggle makes the shield, puts the empty
        // weapon in the hand and mounts the shield on the left arm at the hand pose.
        s.Manager.toggleDrawOrSheatheShield("Round");
        Entity round = Carried(s, "Round").shieldStored!;
        Assert.Equal(CarriedWeaponsScene.EntryName, s.InHand());
        Assert.True(s.Melee.shieldActive);
        Assert.Same(s.Melee.shieldLeftHandMountPoint, round.Transform.Parent);
        Assert.Equal(new Vector3(0f, 0.1f, 0.2f), round.Transform.LocalPosition);
        Assert.Equal(1, s.Controller.currentShieldActive);

        s.Manager.toggleDrawOrSheatheShield("Round");
        Assert.False(s.Melee.shieldActive);
        // Sheathing moves the shield to the back mount and the back pose and leaves it visible.
        Assert.Same(s.Melee.shieldBackMountPoint, round.Transform.Parent);
        Assert.Equal(new Vector3(0f, 0f, -0.15f), round.Transform.LocalPosition);
        Assert.True(round.ActiveSelf);
        Assert.Equal(0, s.Controller.currentShieldActive);

        // The same entity is checked throughout, so the toggles must move one shield and not make
        // a new one each time.
        s.Manager.toggleDrawOrSheatheShield("Round");
        Assert.True(s.Melee.shieldActive);
        Assert.Same(s.Melee.shieldLeftHandMountPoint, round.Transform.Parent);
    }

    [Theory]
    // a shield component, its hide option: hidden on the back while sheathed only with both
    [InlineData(true, true, false)]
    [InlineData(true, false, true)]
    [InlineData(false, false, true)]
    public void A_sheathed_shield_is_hidden_only_when_its_component_says_so(bool component, bool hide, bool shownSheathed)
    {
        using var s = Shields(c =>
        {
            Entity plain = c.H.Create("Plain Template");
            // The hide option lives on the component, so a template without one has nowhere to
            // hold it; that is why the row without a component has hide false.
            if (component) plain.AddComponent<meleeShieldObjectSystem>().hideWeaponMeshWhenNotUsed = hide;
            c.Manager.addNewMeleeShieldPrefab(plain, "Plain");
        });
        s.Carry("Sword");
        s.Manager.drawOrKeepMeleeWeapon(false);
        s.Manager.drawOrSheatheShield(true, "Plain");
        var plain = Carried(s, "Plain");
        Assert.Equal(component, plain.mainMeleeShieldObjectSystemLocated);
        // A drawn shield is visible in every row, whatever the option says; it takes effect on
        // sheathing.
        Assert.True(plain.shieldStored!.ActiveSelf);
        s.Manager.drawOrSheatheShield(false, "Plain");
        Assert.Equal(shownSheathed, plain.shieldStored.ActiveSelf);
        // The query gives the option, the reverse of what is seen on the back: hide true goes with
        // an inactive entity.
        Assert.Equal(hide, s.Manager.checkIfHideShieldMeshWhenNotUsedByName("Plain"));
    }

    [Theory]
    // the override on with the manager's hide option, the shield carried, its entity there → the answer
    [InlineData(true, true, true, true, true)]
    [InlineData(true, false, true, true, false)]
    [InlineData(false, false, false, true, false)]
    [InlineData(false, false, true, false, false)]
    public void The_shield_hide_option_takes_the_managers_override_and_is_false_for_a_shield_not_carried(bool overrideOn, bool managerHides, bool carried, bool entity, bool expected)
    {
        using var s = Shields(c => { });
        // The entry is put straight on the list, so carried and entity can be set in combinations
        // that equipping would not give. Its own hide option is true in each row, so an answer of
        // false must come from somewhere else.
        var shield = new meleeWeaponsGrabbedManager.shieldGrabbedInfo
        {
            Name = "Plain", carryingShield = carried, hideWeaponMeshWhenNotUsed = true,
            shieldStored = entity ? s.H.Create("Plain Shield") : null,
        };
        s.Manager.shieldGrabbedInfoList.Add(shield);
        // In the second row the manager's false wins over the entry's true. In the last two the
        // override is off, and the answer is false because the shield is not carried or has no
        // entity.
        s.Manager.overrideOptionToHideWeaponMeshWhenNotUsed = overrideOn;
        s.Manager.hideWeaponMeshWhenNotUsed = managerHides;
        Assert.Equal(expected, s.Manager.checkIfHideShieldMeshWhenNotUsedByName("Plain"));
    }

    [Fact]
    public void A_shield_without_a_component_gets_no_block_values()
    {
        using var s = Shields(c => c.Manager.addNewMeleeShieldPrefab(c.H.Create("Plain Template"), "Plain"));
        s.Carry("Sword");
        s.Manager.drawOrKeepMeleeWeapon(false);
        // Round has to come first: it leaves 0.8 on the melee system, and the plain shield must
        // then change the name but not the value.
        s.Manager.equipShield("Round");
        s.Manager.equipShield("Plain");
        // The round shield's values stay: the plain one gives none.
        Assert.Equal(0.8f, s.Melee.shieldBlockDamageProtectionAmount);
        Assert.Equal("Plain", s.Manager.getCurrentShieldName());
    }

    [Fact]
    public void The_start_shield_is_made_current_once_grabbing_is_possible()
    {
        using var s = Shields(c =>
        {
            c.Manager.startGameWithShield = true;
            c.Manager.shieldNameToStartGame = "Tower";
        });
        s.H.Step();
        Assert.Equal("Tower", s.Manager.getCurrentShieldName());
        Assert.True(s.Manager.startWithShieldChecked);
        // After the start shield is put away, three more steps must not bring it back:
        // startWithShieldChecked marks the start check as done.
        s.Manager.unequipeShield("Tower");
        s.H.Step(3);
        Assert.Equal("", s.Manager.getCurrentShieldName());
    }

    [Fact]
    public void With_a_start_shield_and_a_start_weapon_the_shield_is_equipped_before_the_weapon_is_drawn()
    {
        // This text stays if the grab event is never raised, so the last check fails then too.
        string shieldAtDraw = "not drawn";
        using var s = Shields(c =>
        {
            c.Manager.startGameWithShield = true;
            c.Manager.shieldNameToStartGame = "Tower";
            c.Manager.startGameWithWeapon = true;
            c.Manager.weaponNameToStartGame = "Sword";
            c.Manager.useEventOnGrabDropWeapon = true;
            // The name is read at the moment of the grab. Reading it after the step would not show
            // which of the two came first.
            c.Manager.eventOnGrabWeapon.AddListener(() => shieldAtDraw = c.Manager.getCurrentShieldName());
        });
        s.H.Step();
        Assert.Equal("Sword", s.InHand());
        Assert.Equal("Tower", shieldAtDraw);
    }

    [Fact]
    public void Shield_template_tools_copy_the_first_mounts_keep_a_set_template_and_renumber_on_removal()
    {
        using var s = Shields();
        // The answer tells whether a name is free: false for Round, which has a template, and true
        // for Kite, which has none yet.
        Assert.False(s.Manager.checkIfMeleeShieldExists("Round"));
        Assert.True(s.Manager.checkIfMeleeShieldExists("Kite"));
        Entity kite = s.H.Create("Kite Template");
        s.Manager.addNewMeleeShieldPrefab(kite, "Kite");
        var entry = s.Manager.getShieldPrefabByName("Kite")!;
        // The index is the position on the list, 2 after Round and Tower, and the mount references
        // come from entry 0.
        Assert.Equal(2, entry.shieldPrefabIndex);
        Assert.Same(s.Manager.shieldPrefabInfoList[0].shieldHandMountPointTransformReference, entry.shieldHandMountPointTransformReference);
        Assert.Same(s.Manager.shieldPrefabInfoList[0].shieldBackMountPointTransformReference, entry.shieldBackMountPointTransformReference);
        // A second template under a name already taken neither replaces the first nor adds an
        // entry, and a null template is not added, so the count stays 3.
        s.Manager.addNewMeleeShieldPrefab(s.H.Create("Other Kite"), "Kite");
        Assert.Same(kite, entry.shieldPrefab);
        s.Manager.addNewMeleeShieldPrefab(null, "Nothing");
        Assert.Equal(3, s.Manager.shieldPrefabInfoList.Count);

        s.Manager.removeMeleeShieldPrefab("Round");
        // The entries behind the removed one move up and are numbered again: Tower goes from 1 to
        // 0 and Kite from 2 to 1.
        Assert.Equal(new[] { ("Tower", 0), ("Kite", 1) }, s.Manager.shieldPrefabInfoList.Select(e => (e.Name, e.shieldPrefabIndex)));
    }

    /// <summary>
    /// NaN is neither below 0 nor above 1 by comparison, so the limits alone would not catch it; it
    /// is taken as full protection, 1.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 1f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(float.NaN, 1f)]
    public void A_block_protection_outside_zero_to_one_is_clamped_with_a_warning_and_the_shield_still_blocks(float given, float used)
    {
        // The value is put on the template's component before a shield is made from it, so the
        // clamp is seen on the shield in use.
        using var s = Shields(c => c.Manager.shieldPrefabInfoList[0].shieldPrefab!.GetComponent<meleeShieldObjectSystem>()!.blockDamageProtectionAmount = given);
        s.Carry("Sword");
        s.Manager.drawOrKeepMeleeWeapon(false);
        s.Manager.equipShield("Round");
        Assert.Equal(used, s.Melee.shieldBlockDamageProtectionAmount);
        Assert.Contains(s.H.Warnings, w => w.Contains("blockDamageProtectionAmount") && w.Contains("Round"));
    }

    [Fact]
    public void A_shield_template_without_mount_references_warns_and_is_still_carried()
    {
        using var s = Shields(c => c.Manager.addNewMeleeShieldPrefab(c.H.Create("Bare Template"), "Bare"));
        // Adding the template copied the references of entry 0, so they have to be cleared by hand
        // to get a template without any.
        s.Manager.shieldPrefabInfoList[2].shieldHandMountPointTransformReference = null;
        s.Manager.shieldPrefabInfoList[2].shieldBackMountPointTransformReference = null;
        s.Melee.grabbedWeaponInfoList[0].weaponCanUseShield = true;
        s.Carry("Sword");
        s.Manager.drawOrKeepMeleeWeapon(false);
        Assert.True(s.Manager.equipShield("Bare"));
        Assert.Contains(s.H.Warnings, w => w.Contains("Bare") && w.Contains("mount"));
        // Without a pose reference the shield still goes on the arm mount point; the reference is
        // not what decides the parent.
        Assert.Same(s.Melee.shieldLeftHandMountPoint, Carried(s, "Bare").shieldStored!.Transform.Parent);
    }
}
