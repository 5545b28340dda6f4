/*
 * Covers how playerWeaponsManager builds and edits its weapon list: making weapons from templates,
 * numbering keys, filling pockets and switching weapon entities off. Tests about templates start
 * from Templated, which returns an Armory already set up with the Rifle listed and the Shotgun
 * known only as a template. They then ask for a weapon by name and look at weaponsList, the
 * pockets and the warnings. The others build a plain Armory and call the list tools directly.
 */
using Orvane.Engine;
using Orvane.Weapons;

namespace Orvane.Framework.Tests.Weapons;

/// <summary>A character with a rifle under it and a shotgun template away from it, the template named in the right hip.</summary>
public sealed class WeaponRegistrationTests
{
    /// <summary>
    /// The order matters. The shotgun leaves the character before the set-up, so it is not
    /// collected as one of its weapons, and the pocket names it before the set-up reads the
    /// pockets. The caller owns the Armory returned and disposes it.
    /// </summary>
    static Armory Templated(out IKWeaponSystem template)
    {
        var a = new Armory(new Armory.Gun("Rifle", 1));
        template = a.Add(new Armory.Gun("Shotgun", 2));
        template.Transform.SetParent(null);
        a.Manager.useUsableWeaponPrefabInfoList = true;
        a.Manager.weaponPocketList.Add(new playerWeaponsManager.weaponPocket
        {
            Name = "Hips",
            weaponOnPocketList = { new playerWeaponsManager.weaponListOnPocket { Name = "Right Hip", weaponList = { template.Entity } } },
        });
        a.Manager.initializePlayerWeaponsValues();
        // Named after the set-up, the shotgun is made only when asked for (the set-up would make it at once).
        a.Manager.usableWeaponPrefabInfoList.Add(new playerWeaponsManager.usableWeaponPrefabInfo { Name = "Shotgun", usableWeaponPrefab = template.Entity });
        a.H.Step();
        return a;
    }

    [Fact]
    public void A_weapon_made_from_its_template_is_made_once_under_the_character_not_enabled_and_takes_the_templates_pocket_place()
    {
        using Armory a = Templated(out IKWeaponSystem template);
        playerWeaponsManager m = a.Manager;
        m.instantiateWeaponInRunTime("Shotgun");
        // The second request finds the shotgun already listed and the unknown name matches no
        // template, so the count stays at 2: the Rifle and one Shotgun.
        m.instantiateWeaponInRunTime("Shotgun");
        m.instantiateWeaponInRunTime("No Such Weapon");
        Assert.Equal(2, m.weaponsList.Count);
        IKWeaponSystem made = m.weaponsList[1];
        Assert.NotSame(template, made);
        Assert.Equal(("Shotgun", "Shotgun", false), (made.Entity.Name, made.getWeaponSystemName(), made.isWeaponEnabled()));
        Assert.True(made.Transform.IsChildOf(a.Character.Transform));
        Assert.Same(a.Character, made.player);
        Assert.Same(m, made.weaponsManager);
        // The pocket entry named the template and must now name the copy; left as it was, the
        // pocket would point at an entity the character does not carry.
        Assert.Equal(made.Entity, m.weaponPocketList[0].weaponOnPocketList[0].weaponList[0]);
        Assert.True(m.checkIfUsableWeaponsPrefabListActive());
        // Picked up, it is enabled and drawn like any other.
        made.setWeaponEnabledState(true);
        m.setWeaponByName("Shotgun");
        m.drawOrKeepWeapon(true);
        Assert.True(made.carrying);
    }

    /// <summary>
    /// Two things hold a placing back: weapons already in the list, and the use flag, which the
    /// placing itself switches off.
    /// </summary>
    [Fact]
    public void Placing_the_templates_from_the_editor_happens_once_and_never_over_weapons_already_placed()
    {
        using Armory a = Templated(out _);
        playerWeaponsManager m = a.Manager;
        m.instantiateUsableWeaponPrefabInfoListFromEditor();
        // The Rifle is still listed, so nothing is placed even though the flag is on.
        Assert.Single(m.weaponsList);
        m.weaponsList.Clear();
        m.instantiateUsableWeaponPrefabInfoListFromEditor();
        Assert.False(m.useUsableWeaponPrefabInfoList);
        int placed = m.weaponsList.Count;
        // The flag is forced on again so that the weapons already listed are all that can stop a
        // second placing.
        m.useUsableWeaponPrefabInfoList = true;
        m.instantiateUsableWeaponPrefabInfoListFromEditor();
        Assert.Equal(placed, m.weaponsList.Count);
    }

    [Fact]
    public void The_poses_authoring_tools_find_the_firing_part_and_its_characters_manager_and_hand_the_manager_to_a_builder()
    {
        using var a = new Armory(new Armory.Gun("Rifle", 1));
        IKWeaponSystem pose = a["Rifle"];
        playerWeaponSystem firing = pose.weaponSystemManager!;
        // Both links are cleared so that they have to be found again, the firing part through
        // weaponGameObject and the manager through the character given to that part.
        pose.weaponSystemManager = null;
        pose.weaponsManager = null;
        pose.weaponGameObject = firing.Entity;
        firing.setCharacter(a.Character, null);
        var builder = pose.Entity.AddComponent<weaponBuilder>();

        pose.setWeaponSystemManager();
        pose.checkWeaponBuilder();
        Assert.Same(firing, pose.weaponSystemManager);
        Assert.Same(a.Manager, pose.weaponsManager);
        Assert.Same(a.Manager, builder.mainPlayerWeaponsManager);
    }

    [Fact]
    public void A_template_without_its_pose_or_firing_half_warns_and_its_copy_goes()
    {
        using Armory a = Templated(out IKWeaponSystem template);
        playerWeaponsManager m = a.Manager;
        Entity bare = a.H.Create("Bare Template");
        m.usableWeaponPrefabInfoList.Add(new playerWeaponsManager.usableWeaponPrefabInfo { Name = "Bare", usableWeaponPrefab = bare });
        IKWeaponSystem noFiring = a.Add(new Armory.Gun("Broken", 3));
        noFiring.Transform.SetParent(null);
        EngineObject.DestroyImmediate(noFiring.weaponSystemManager!);
        noFiring.weaponSystemManager = null;
        m.usableWeaponPrefabInfoList.Add(new playerWeaponsManager.usableWeaponPrefabInfo { Name = "Broken", usableWeaponPrefab = noFiring.Entity });
        // Put in front of the others, so a search by name passes these two first and their places
        // match the 0 and 1 in the warnings. The order is then unnamed, Lost, Shotgun, Bare,
        // Broken.
        m.usableWeaponPrefabInfoList.Insert(0, new playerWeaponsManager.usableWeaponPrefabInfo { Name = "", usableWeaponPrefab = bare });
        m.usableWeaponPrefabInfoList.Insert(1, new playerWeaponsManager.usableWeaponPrefabInfo { Name = "Lost" });
        // Taken with both bad templates outside the character, so a half-made copy left under it
        // would show as an extra child.
        int before = a.Character.Transform.ChildCount;
        m.instantiateWeaponInRunTime("Bare");
        m.instantiateWeaponInRunTime("Broken");
        // Lets a frame pass so that the discarded copies are gone before the children are counted.
        a.H.Step();
        Assert.Single(a.WarningsAbout("Weapon template Bare Template"));
        Assert.Single(a.WarningsAbout("Weapon template Broken"));
        // Two requests have gone through the list by now, yet each faulty entry is reported once.
        Assert.Single(a.WarningsAbout("Weapon template entry 0 of Character has no name"));
        Assert.Single(a.WarningsAbout("Weapon template entry 1 of Character (Lost) has no template"));
        Assert.Single(m.weaponsList);
        Assert.Equal(before, a.Character.Transform.ChildCount);
        // The faulty entries must not stand in the way of a sound one further along the list.
        m.instantiateWeaponInRunTime("Shotgun");
        Assert.Equal(2, m.weaponsList.Count);
    }

    /// <summary>
    /// The starting keys have gaps, so the two outcomes cannot be confused: for an AI character 5,
    /// 7, 9 become 1, 2, 3 in list order, and for a player they stay.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { 1, 2, 3 })]
    [InlineData(false, new[] { 5, 7, 9 })]
    public void Rebuilding_the_list_numbers_an_AI_characters_weapons_1_to_n_and_keeps_a_players_keys(bool ai, int[] keys)
    {
        using var a = new Armory(new Armory.Gun("Rifle", 5), new Armory.Gun("Pistol", 7), new Armory.Gun("Shotgun", 9));
        a.Manager.usedByAI = ai;
        a.Manager.setWeaponList();
        Assert.Equal(keys, a.Manager.weaponsList.ConvertAll(w => w.getWeaponSystemKeyNumber()).ToArray());
        Assert.Contains(a.H.Console.Lines, l => l.EndsWith("3 weapons available to use", StringComparison.Ordinal));
        Assert.Equal(["Rifle", "Pistol", "Shotgun"], a.Manager.avaliableWeaponList);
    }

    [Fact]
    public void Switching_the_weapon_entities_off_leaves_an_empty_list_and_the_removal_tools_empty_the_pockets()
    {
        using var a = new Armory(new Armory.Gun("Rifle", 1), new Armory.Gun("Pistol", 2));
        playerWeaponsManager m = a.Manager;
        m.weaponPocketList.Add(new playerWeaponsManager.weaponPocket
        {
            Name = "Body",
            weaponOnPocketList = { new playerWeaponsManager.weaponListOnPocket { Name = "Hip", weaponList = { a["Pistol"].Entity } } },
        });
        // Removal goes by list index, 1 being the Pistol, and it also takes the weapon's entity
        // out of its sub-pocket.
        m.removeWeaponFromList(1);
        Assert.Single(m.weaponsList);
        Assert.Empty(m.weaponPocketList[0].weaponOnPocketList[0].weaponList);
        Assert.Contains(a.H.Console.Lines, l => l.EndsWith("Weapon Pistol removed from weapon list", StringComparison.Ordinal));
        m.enableOrDisableWeaponGameObjectList(false);
        Assert.Empty(m.weaponsList);
        // Switching on rebuilds the list from the character's entities, so the Pistol returns to
        // make two: the earlier removal took it off the list without destroying it.
        m.enableOrDisableWeaponGameObjectList(true);
        Assert.Equal(2, m.weaponsList.Count);
        m.clearWeaponList();
        Assert.Empty(m.weaponsList);
    }

    /// <summary>
    /// With the Rifle disabled there is no enabled weapon to offer, so the names come from the
    /// template list, which holds the Shotgun alone.
    /// </summary>
    [Fact]
    public void With_no_weapon_enabled_the_names_offered_are_the_templates()
    {
        using Armory a = Templated(out _);
        a.Manager.enableOrDisableWeaponsList(false);
        Assert.Equal(["Shotgun"], a.Manager.avaliableWeaponList);
        Assert.Contains(a.H.Console.Lines, l => l.EndsWith("1 weapons available to use", StringComparison.Ordinal));
    }

    [Fact]
    public void The_set_up_warns_of_a_weapon_in_two_sub_pockets_naming_the_one_used_and_drops_an_empty_entry()
    {
        using var a = new Armory(new Armory.Gun("Pistol", 1), new Armory.Gun("Revolver", 2));
        playerWeaponsManager m = a.Manager;
        // The Pistol stands in both sub-pockets and Right Hip also has a null entry. The set-up
        // drops the null but keeps the doubled Pistol where it is, so Right Hip ends with one
        // entry.
        m.weaponPocketList.Add(new playerWeaponsManager.weaponPocket
        {
            Name = "Hips",
            weaponOnPocketList =
            {
                new playerWeaponsManager.weaponListOnPocket { Name = "Right Hip", weaponList = { a["Pistol"].Entity, null! } },
                new playerWeaponsManager.weaponListOnPocket { Name = "Left Hip", weaponList = { a["Pistol"].Entity, a["Revolver"].Entity } },
            },
        });
        m.initializePlayerWeaponsValues();
        Assert.Equal(["WARNING: Weapon Pistol is in more than one sub-pocket of Character; sub-pocket Left Hip is used"], a.WarningsAbout("more than one sub-pocket"));
        Assert.Single(a.WarningsAbout("Sub-pocket Right Hip of Character has an entry naming no weapon"));
        Assert.Single(m.weaponPocketList[0].weaponOnPocketList[0].weaponList);
        // Pocket 0, sub-pocket 1: for a weapon listed twice the later sub-pocket counts, in line
        // with the warning.
        Assert.Equal((0, 1), m.getWeaponPocketIndex(a["Pistol"].Entity));
    }

    /// <summary>
    /// Both requests must make the missing weapon before they can answer. They differ in what
    /// follows: equipping also enables the new weapon, while asking whether it can be picked leaves
    /// it not enabled.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Asking_to_pick_or_equip_a_templated_weapon_makes_it_first(bool equip)
    {
        using Armory a = Templated(out _);
        playerWeaponsManager m = a.Manager;
        if (equip) Assert.NotNull(m.equipWeapon("Shotgun", false, false, "", ""));
        else Assert.True(m.checkIfWeaponCanBePicked("Shotgun"));
        Assert.Equal(2, m.weaponsList.Count);
        Assert.Equal(equip, m.weaponsList[1].isWeaponEnabled());
    }
}
