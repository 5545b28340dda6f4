/*
 * Checks how playerWeaponsManager searches, fills and empties its pockets, where a pocket holds
 * named sub-pockets and each sub-pocket holds a list of weapon entities. Pocketed() builds the
 * layout, initializes the manager and runs one step; every test takes a new armory from it and may
 * therefore rearrange the lists freely. Positions are pairs of pocket and sub-pocket counted from
 * zero, with Back as 0 and Hips as 1.
 */
using Orvane.Engine;
using Orvane.Weapons;

namespace Orvane.Framework.Tests.Weapons;

/// <summary>Four weapons in two pockets: the rifle and the shotgun share the back's sub-pocket, the pistols each have a hip.</summary>
public sealed class WeaponPocketTests
{
    static Armory Pocketed()
    {
        // Spare Pistol is one of the armory's guns but goes into no sub-pocket below, and Left Hip
        // starts empty. The searches that find nothing and the tests that add to a pocket depend
        // on this.
        var armory = new Armory(new Armory.Gun("Rifle", 1), new Armory.Gun("Shotgun", 2), new Armory.Gun("Pistol", 3), new Armory.Gun("Spare Pistol", 4));
        playerWeaponsManager m = armory.Manager;
        Entity Of(string name) => armory[name].Entity;
        m.weaponPocketList.Add(new playerWeaponsManager.weaponPocket
        {
            Name = "Back",
            weaponOnPocketList = { new playerWeaponsManager.weaponListOnPocket { Name = "Long Guns", weaponList = { Of("Rifle"), Of("Shotgun") } } },
        });
        m.weaponPocketList.Add(new playerWeaponsManager.weaponPocket
        {
            Name = "Hips",
            weaponOnPocketList =
            {
                new playerWeaponsManager.weaponListOnPocket { Name = "Right Hip", weaponList = { Of("Pistol") } },
                new playerWeaponsManager.weaponListOnPocket { Name = "Left Hip" },
            },
        });
        // The pockets are filled before this call, so the manager initializes with the whole
        // layout in place.
        armory.Manager.initializePlayerWeaponsValues();
        armory.H.Step();
        return armory;
    }

    /// <summary>
    /// The third row fails because Spare Pistol exists but lies in no sub-pocket, the fourth
    /// because there is no weapon of that name at all.
    /// </summary>
    public static TheoryData<string, string, bool> SamePocket => new()
    {
        { "Rifle", "Shotgun", true },
        { "Rifle", "Pistol", false },
        { "Pistol", "Spare Pistol", false },
        { "Rifle", "No Such Weapon", false },
    };

    [Theory]
    [MemberData(nameof(SamePocket))]
    public void Two_weapons_share_a_pocket_only_when_both_exist_and_one_sub_pocket_holds_both(string first, string second, bool expected)
    {
        using Armory armory = Pocketed();
        Assert.Equal(expected, armory.Manager.checkIfWeaponIsOnSamePocket(first, second));
    }

    [Fact]
    public void The_sub_pocket_search_finds_the_weapons_place_or_none()
    {
        using Armory armory = Pocketed();
        playerWeaponsManager m = armory.Manager;
        Assert.Equal((0, 0), m.getWeaponPocketIndex(armory["Shotgun"].Entity));
        Assert.Equal((1, 0), m.getWeaponPocketIndex(armory["Pistol"].Entity));
        // A weapon in no sub-pocket gives -1 for both indices, so callers must check before
        // indexing with the result.
        Assert.Equal((-1, -1), m.getWeaponPocketIndex(armory["Spare Pistol"].Entity));
        // A later match in the same pocket wins; a later pocket is not searched once one matched.
        m.weaponPocketList[1].weaponOnPocketList[1].weaponList.Add(armory["Pistol"].Entity);
        m.weaponPocketList[0].weaponOnPocketList[0].weaponList.Add(armory["Spare Pistol"].Entity);
        m.weaponPocketList[1].weaponOnPocketList[0].weaponList.Add(armory["Spare Pistol"].Entity);
        // The Pistol now lies in sub-pockets 0 and 1 of Hips, and the last one is returned. The
        // Spare Pistol lies in Back and in Hips, and the search stops at Back.
        Assert.Equal((1, 1), m.getWeaponPocketIndex(armory["Pistol"].Entity));
        Assert.Equal((0, 0), m.getWeaponPocketIndex(armory["Spare Pistol"].Entity));
    }

    [Fact]
    public void Adding_to_the_same_pocket_prints_its_lines_and_a_missing_pocket_or_weapon_warns_and_adds_nothing()
    {
        using Armory armory = Pocketed();
        playerWeaponsManager m = armory.Manager;
        m.addWeaponToSamePocket("Spare Pistol", "Pistol");
        Assert.Contains(armory["Spare Pistol"].Entity, m.weaponPocketList[1].weaponOnPocketList[0].weaponList);
        Assert.True(m.checkIfWeaponIsOnSamePocket("Pistol", "Spare Pistol"));
        IReadOnlyList<string> lines = armory.H.Console.Lines;
        Assert.Contains(lines, l => l.EndsWith("Adding weapon  Spare Pistol to same pocket as Pistol", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.EndsWith("Weapon Spare Pistol added to pocket Right Hip", StringComparison.Ordinal));

        // The two failures have separate warnings: here the weapon whose pocket is wanted is
        // unknown, in the next call it is the weapon to be added.
        m.addWeaponToSamePocket("Spare Pistol", "Bow");
        Assert.Contains("WARNING: Pocket of weapon Bow hasn't been found", armory.H.Warnings);
        m.addWeaponToSamePocket("Bow", "Rifle");
        Assert.Contains("WARNING: Weapon Bow not found on weapon list", armory.H.Warnings);
        // Long Guns still holds only the rifle and the shotgun, so the unknown Bow left no entry
        // behind.
        Assert.Equal(2, m.weaponPocketList[0].weaponOnPocketList[0].weaponList.Count);
    }

    [Fact]
    public void A_copy_takes_its_entry_by_name_and_emptying_keeps_the_pockets_and_their_names()
    {
        using Armory armory = Pocketed();
        playerWeaponsManager m = armory.Manager;
        // The copy has the shotgun's name but is a different entity, so the identity check at
        // index 1 tells it from the armory's own shotgun.
        Entity copy = armory.H.Create("Shotgun");
        m.addWeaponToPocketByPrefab("Shotgun", copy);
        Assert.Same(copy, m.weaponPocketList[0].weaponOnPocketList[0].weaponList[1]);
        // A name that matches no entry must pass without an exception.
        m.addWeaponToPocketByPrefab("No Such Weapon", copy);

        // Left Hip is empty until now, so this null is the only thing the clean-up has to remove
        // there.
        m.weaponPocketList[1].weaponOnPocketList[1].weaponList.Add(null!);
        m.removeAllNullWeaponsFromPocketList();
        Assert.Empty(m.weaponPocketList[1].weaponOnPocketList[1].weaponList);

        m.removeAllWeaponsFromPocketList();
        Assert.Equal(["Back", "Hips"], m.weaponPocketList.Select(p => p.Name));
        Assert.Equal(["Right Hip", "Left Hip"], m.weaponPocketList[1].weaponOnPocketList.Select(s => s.Name));
        Assert.All(m.weaponPocketList.SelectMany(p => p.weaponOnPocketList), s => Assert.Empty(s.weaponList));
    }

    [Fact]
    public void The_editor_operations_add_and_remove_named_records_and_ignore_bad_indices()
    {
        using Armory armory = Pocketed();
        playerWeaponsManager m = armory.Manager;
        // The new pocket is appended at index 2, which makes 2 valid for the next call, while 9
        // lies past the end and is ignored.
        m.addPocket();
        m.addSubPocket(2);
        m.addSubPocket(9);
        Assert.Equal("New Pocket", m.weaponPocketList[2].Name);
        Assert.Equal("New Subpocket", m.weaponPocketList[2].weaponOnPocketList[0].Name);
        // Removes the rifle, the first entry of Long Guns, so the shotgun moves up and is the only
        // one left.
        m.removeWeaponFromSubPocket(0, 0, 0);
        Assert.Equal([armory["Shotgun"].Entity], m.weaponPocketList[0].weaponOnPocketList[0].weaponList);
        // Only the first call and the last take something away: Left Hip and the pocket added
        // above. Indices 5 and 7 do not exist, so two pockets remain and Hips keeps one
        // sub-pocket.
        m.removeSubPocket(1, 1);
        m.removeSubPocket(1, 5);
        m.removePocket(7);
        m.removePocket(2);
        Assert.Equal(2, m.weaponPocketList.Count);
        Assert.Single(m.weaponPocketList[1].weaponOnPocketList);
    }
}
