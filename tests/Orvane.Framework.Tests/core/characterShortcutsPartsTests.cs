/*
 * Checks static ORV_Utils calls that start from a character and act on one of its parts. Most
 * tests build a small world, put a playerComponentsManager on the character and assign the parts
 * under test to the hub's fields by hand, since the shortcuts reach the parts through those
 * fields. The harness or scene is then stepped or started, the shortcut is called, and the part
 * itself is inspected for the effect. The remote event test uses no hub, because there the
 * component sits on the entity itself. The last two tests cover the slice ragdoll aid, first
 * called directly and then through simpleSliceSystem.
 */
using Orvane.AI;
using Orvane.Abilities;
using Orvane.Body;
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Dynamics;
using Orvane.Framework.Tests.AI;
using Orvane.Framework.Tests.Melee;
using Orvane.Framework.Tests.Weapons;
using Orvane.Melee;
using Orvane.Progression;
using Orvane.Weapons;

namespace Orvane.Framework.Tests.Core;

/// <summary>The shortcuts that reach a character's weapons, faction, skills, mount points and remote events, and the slice ragdoll aid.</summary>
public sealed class characterShortcutsPartsTests
{
    /// <summary>A character with a hub over an armory whose rifle is drawn.</summary>
    static (Armory armory, IKWeaponSystem rifle) drawnRifle()
    {
        // The order matters here: the hub must know the weapons manager, and the manager must be
        // initialised and stepped, before the draw input is given.
        var armory = new Armory(new Armory.Gun("Rifle", 1));
        var hub = armory.Character.AddComponent<playerComponentsManager>();
        hub.mainPlayerWeaponsManager = armory.Manager;
        // Set ahead of both the initialisation and the draw input, because the callers expect the
        // rifle to be in hand after the single step that follows the input.
        armory.Manager.useQuickDrawWeapon = true;
        armory.Manager.initializePlayerWeaponsValues();
        armory.H.Step(2);
        armory.Manager.drawOrKeepWeaponInput();
        armory.H.Step();
        // The armory is handed over undisposed, so a caller has to wrap it in a using block as the
        // tests below do.
        return (armory, armory["Rifle"]);
    }

    [Fact]
    public void the_drawn_firearm_s_mesh_hides_and_shows_again()
    {
        var (armory, rifle) = drawnRifle();
        using (armory)
        {
            // Guards the premise: the mesh shortcut does nothing without a firearm in hand, so a
            // failed draw would otherwise look like a failure to hide.
            Assert.True(armory.Manager.isUsingWeapons());
            ORV_Utils.enableOrDisableFireWeaponMeshActiveState(armory.Character, false);
            Assert.False(rifle.Entity.ActiveSelf);
            ORV_Utils.enableOrDisableFireWeaponMeshActiveState(armory.Character, true);
            Assert.True(rifle.Entity.ActiveSelf);
        }
    }

    [Fact]
    public void an_action_stops_the_shot_of_the_firearm_in_hand_and_hands_it_over_until_it_ends()
    {
        var (armory, rifle) = drawnRifle();
        using (armory)
        {
            // Set by hand to stand for a shot in progress, so that isCharacterShooting turning
            // false below can only come from the call.
            armory.Manager.shootingSingleWeapon = true;
            // Passing false begins the action: the shot ends, the manager's IK flag goes off, the
            // rifle is marked as in an action, and the result is true because a firearm was in
            // hand.
            Assert.True(ORV_Utils.enableOrDisableIKOnWeaponsDuringAction(armory.Character, false));
            Assert.False(armory.Manager.isCharacterShooting());
            Assert.False(armory.Manager.weaponsIKDuringActionEnabled);
            Assert.True(rifle.actionActive);

            // Passing true ends the action and undoes both flags, yet the result is false. The
            // result therefore tells that a firearm was taken over, not that the call succeeded.
            Assert.False(ORV_Utils.enableOrDisableIKOnWeaponsDuringAction(armory.Character, true));
            Assert.True(armory.Manager.weaponsIKDuringActionEnabled);
            Assert.False(rifle.actionActive);
        }
    }

    [Fact]
    public void with_no_firearm_in_hand_an_action_stops_nothing_and_reports_none()
    {
        using var armory = new Armory(new Armory.Gun("Rifle", 1));
        var hub = armory.Character.AddComponent<playerComponentsManager>();
        hub.mainPlayerWeaponsManager = armory.Manager;
        // The manager is stepped but no draw input is given, so the rifle is owned without being
        // in hand.
        armory.H.Step(2);
        // The flag is raised although nothing is in hand. It must still be raised after the call,
        // which shows that the shortcut leaves the manager alone in this case instead of clearing
        // the shot regardless.
        armory.Manager.shootingSingleWeapon = true;
        Assert.False(ORV_Utils.enableOrDisableIKOnWeaponsDuringAction(armory.Character, false));
        Assert.True(armory.Manager.shootingSingleWeapon);
        Assert.True(armory.Manager.weaponsIKDuringActionEnabled);
        // Nothing in hand to hide either.
        ORV_Utils.enableOrDisableFireWeaponMeshActiveState(armory.Character, false);
        Assert.True(armory["Rifle"].Entity.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void the_carried_melee_weapon_s_mesh_hides_only_while_one_is_carried(bool equipped)
    {
        // The callback gives the sword a separate mesh entity and hooks the melee system to the
        // hub; the equip argument alone decides whether the sword is carried.
        using var scene = new WeaponScene(s =>
        {
            Entity mesh = s.H.Create("Sword Mesh");
            mesh.Transform.SetParent(s.Sword.Transform);
            s.Sword.weaponMesh = mesh;
            var hub = s.Character.AddComponent<playerComponentsManager>();
            hub.mainGrabbedObjectMeleeAttackSystem = s.Melee;
        }, equip: equipped);
        // Confirms that the scene really is in the state the case asks for before the shortcut is
        // judged by it.
        Assert.Equal(equipped, scene.Melee.isCarryingObject());
        ORV_Utils.enableOrDisableMeleeWeaponMeshActiveState(scene.Character, false);
        // The expected state is the opposite of equipped: a carried sword has its mesh hidden
        // (true gives inactive), while one that is not carried keeps it shown (false gives
        // active).
        Assert.Equal(!equipped, scene.Sword.weaponMesh!.ActiveSelf);
        ORV_Utils.enableOrDisableMeleeWeaponMeshActiveState(scene.Character, true);
        // Holds in both cases, for the mesh is either shown again or was not hidden in the first
        // place.
        Assert.True(scene.Sword.weaponMesh.ActiveSelf);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void a_new_friend_drops_its_enemies_is_dropped_as_its_faction_s_target_and_its_collider_goes_through_the_controller(bool ragdollFree, bool colliderOn)
    {
        using var scene = new FactionScene();
        characterFactionManager bandit = scene.Member("Bandit", "Bandits");
        // This second member of the faction is the witness: the message expected below is the one
        // it leaves when told to forget the first bandit as a target.
        scene.Member("Other Bandit", "Bandits");
        Entity character = bandit.Entity;
        var ai = character.AddComponent<findObjectivesSystem>();
        var body = character.AddComponent<CapsuleCollider>();
        var controller = character.AddStillController();
        // The collider must be the controller's mainCollider, since the collider's final state is
        // decided by the controller and not by the shortcut alone.
        controller.mainCollider = body;
        var hub = controller.AddHub();
        hub.mainCharacterFactionManager = bandit;
        hub.mainFindObjectivesSystem = ai;
        Entity hero = scene.H.Create("Hero");
        scene.Start();
        // Put straight into the list after the scene has started, so that there is an enemy for
        // the call to remove.
        ai.fullEnemyList.Add(hero);
        controller.canRagdollMove = ragdollFree;
        // Drops what was heard during the set-up, so the message looked for below must come from
        // the call.
        scene.Heard.Clear();

        ORV_Utils.removeEnemiesFromNewFriendFaction(character.Transform);

        Assert.Empty(ai.fullEnemyList);
        Assert.Contains("Other Bandit forget Bandit", scene.Heard);
        // While the ragdoll holds the body the controller refuses to switch its collider back on.
        Assert.Equal(colliderOn, body.Enabled);
    }

    [Fact]
    public void an_ability_group_grants_and_takes_away_the_skills_of_its_names()
    {
        using var world = new CoreWorld();
        Entity character = world.Harness.Create("Hero");
        var hub = character.AddComponent<playerComponentsManager>();
        var abilities = character.AddComponent<playerAbilitiesSystem>();
        var skills = character.AddComponent<playerSkillsSystem>();
        hub.mainPlayerAbilitiesSystem = abilities;
        hub.mainPlayerSkillsSystem = skills;
        // The skill has the same name as the one passed to the shortcut. The abilities component
        // is given no entry of that name, so the skill is the only thing here that can show the
        // change.
        var dash = new playerSkillsSystem.skillInfo { Name = "Dash" };
        // A skill is found only inside a category, so the test wraps it in one before the step.
        skills.skillCategoryInfoList.Add(new playerSkillsSystem.skillCategoryInfo { Name = "Moves", skillInfoList = { dash } });
        world.Harness.Step();

        ORV_Utils.enableOrDisableAbilityGroupByName(character.Transform, true, ["Dash"]);
        Assert.True(dash.skillActive);
        ORV_Utils.enableOrDisableAbilityGroupByName(character.Transform, false, ["Dash"]);
        Assert.False(dash.skillActive);
    }

    [Fact]
    public void a_mount_point_is_only_one_of_the_body_s_mount_points()
    {
        using var world = new CoreWorld();
        Entity character = world.Harness.Create("Hero");
        var hub = character.AddComponent<playerComponentsManager>();
        // The bone is a real child of the character named Back but is not registered as a mount
        // point; it serves as the decoy for the second lookup.
        Entity bone = world.Harness.Create("Back");
        bone.Transform.SetParent(character.Transform);
        Entity holster = world.Harness.Create("Holster");
        holster.Transform.SetParent(bone.Transform);
        var points = character.AddComponent<bodyMountPointsSystem>();
        var hip = new bodyMountPointsSystem.bodyMountPointInfo { Name = "Hip" };
        // The point is called Hip while its entity is called Holster, so getting the holster back
        // proves that the lookup went by the registered name and not by the entity's.
        hip.objectPointInfoList.Add(new bodyMountPointsSystem.objectPointInfo { objectTransform = holster.Transform });
        points.bodyMountPointInfoList.Add(hip);
        hub.mainBodyMountPointsSystem = points;
        world.Harness.Step();

        Assert.Equal(holster.Transform, ORV_Utils.getMountPointTransformByName("Hip", character.Transform));
        // A bone of that name is no mount point.
        Assert.Null(ORV_Utils.getMountPointTransformByName("Back", character.Transform));
    }

    [Fact]
    public void remote_events_are_called_on_the_entity_s_own_component_only()
    {
        using var world = new CoreWorld();
        Entity parent = world.Harness.Create("Crate");
        Entity child = world.Harness.Create("Lid");
        // The lid hangs under the crate, so a lookup that also searched children would find its
        // events when the crate is asked, and the empty check below would fail.
        child.Transform.SetParent(parent.Transform);
        var fired = new List<string>();
        var childEvents = child.AddComponent<remoteEventSystem>();
        var entry = new remoteEventSystem.eventInfo { Name = "Open" };
        entry.eventToActive.AddListener(() => fired.Add("Lid Open"));
        childEvents.eventInfoList.Add(entry);
        world.Harness.Step();

        // The names are given as a list; the crate has no remote event component of its own, so
        // the call ends without firing or throwing.
        ORV_Utils.activateRemoteEvents(["Open"], parent);
        Assert.Empty(fired);
        ORV_Utils.activateRemoteEvents(["Open"], child);
        Assert.Equal(new[] { "Lid Open" }, fired);
    }

    /// <summary>
    /// The expected text is matched against whole log lines, so the trailing space in the first one
    /// is part of the match.
    /// </summary>
    [Theory]
    [InlineData(false, "Ragdoll prefab created ")]
    [InlineData(true, "Ragdoll was already configured for this prefab")]
    public void the_slice_ragdoll_aid_says_what_it_did_and_leaves_no_copy_in_play(bool alreadySliceable, string line)
    {
        using var world = new CoreWorld();
        Entity model = world.Harness.Create("Soldier");
        model.AddComponent<Animator>();
        Entity arm = world.Harness.Create("Arm");
        arm.Transform.SetParent(model.Transform);
        var armBody = arm.AddComponent<Rigidbody>();
        // A kinematic body and a disabled collider are the settings that turning the model into a
        // ragdoll would be likely to change. They are compared again at the end to show that the
        // work was not done on the model itself.
        armBody.IsKinematic = true;
        var armBox = arm.AddComponent<BoxCollider>();
        armBox.Enabled = false;
        if (alreadySliceable) model.AddComponent<surfaceToSlice>();
        world.Harness.Step();
        // Remembers how many lines were logged so far, so that only those written by the call are
        // searched.
        int before = world.Lines.Count;

        // The result is null in both cases, so the log line is what tells the two outcomes apart.
        Assert.Null(ORV_Utils.createSliceRagdollPrefab(model, "Prefabs", null, true, "box"));

        Assert.Contains(line, world.Lines.Skip(before));
        // The working copy is recognised by name, made of the model's name and a fixed ending. If
        // either changes, this check would pass without looking for the right entity.
        Assert.DoesNotContain(world.Scene.AllEntities(), e => e.Name == "Soldier Ragdoll (With Slice System)");
        // The model itself is left as it was.
        Assert.Equal(alreadySliceable, model.GetComponent<surfaceToSlice>() != null);
        Assert.Null(model.GetComponent<simpleSliceSystem>());
        Assert.True(armBody.IsKinematic);
        Assert.False(armBox.Enabled);
        Assert.Equal("Untagged", arm.Tag);
    }

    [Fact]
    public void a_sliceable_body_asks_the_aid_for_its_ragdoll_template_only_while_it_has_none()
    {
        using var world = new CoreWorld();
        Entity model = world.Harness.Create("Soldier");
        // With this component already present the aid only reports that the model is configured.
        // That line in the log is the evidence that the aid was asked at all.
        model.AddComponent<surfaceToSlice>();
        var slicer = world.Harness.Create("Soldier Slicing").AddComponent<simpleSliceSystem>();
        slicer.objectToSlice = model;
        world.Harness.Step();
        int before = world.Lines.Count;

        slicer.createRagdollTemplate();
        // The folder was not set by the test, so the slicer must have filled in its own default
        // before asking the aid.
        Assert.Equal(simpleSliceSystem.sliceRagdollTemplatesFolder, slicer.templateFolder);
        Assert.Contains("Ragdoll was already configured for this prefab", world.Lines.Skip(before));
        Assert.Null(slicer.ragdollTemplate);

        // Once a template is set, the call must stop early: the template stays the same object,
        // the folder is not filled in again and no line is logged.
        Entity template = world.Harness.Create("Soldier Ragdoll");
        slicer.ragdollTemplate = template;
        slicer.templateFolder = string.Empty;
        before = world.Lines.Count;
        slicer.createRagdollTemplate();
        Assert.Same(template, slicer.ragdollTemplate);
        Assert.Equal(string.Empty, slicer.templateFolder);
        Assert.Equal(before, world.Lines.Count);
    }
}
