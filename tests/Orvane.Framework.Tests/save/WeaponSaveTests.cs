/*
 * Saves carried firearms and melee weapons to a file, changes the live weapons or the saved
 * records, loads the file and checks what comes back and which warnings appear. The firearm tests
 * start from armed(), which returns an Armory the caller has to dispose; most then alter the
 * rounds or the current weapon, so that a load which does nothing is noticed. Faults in firearm
 * records are made by reading the saved file, editing its records and writing it back. The melee
 * tests use the Sword rig, where saved entries point into a template list by position. Files go to
 * a temporary folder owned by the test instance.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Framework.Tests.Weapons;
using Orvane.Grab;
using Orvane.Melee;
using Orvane.Save;
using Orvane.Weapons;

namespace Orvane.Framework.Tests.Save;

public sealed class WeaponSaveTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test row, so every row has a folder of its own and the
    /// fixed file names below cannot collide.
    /// </summary>
    readonly string _dir = Directory.CreateTempSubdirectory("orvane-weapon-save-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    string file => Path.Combine(_dir, "Weapons 1.txt");

    /// <summary>Pistol, rifle and launcher, all enabled; the pistol current with 10 in its magazine and 20 in reserve.</summary>
    static (Armory Armory, savePlayerWeaponsInfo Save) armed()
    {
        var armory = new Armory(new Armory.Gun("Pistol", 1), new Armory.Gun("Rifle", 2), new Armory.Gun("Launcher", 3));
        playerWeaponsManager m = armory.Manager;
        // Saving and loading have separate switches, for the weapons and for their attachments.
        // All four are on here; The_attachment_switches_gate_every_firearm_record turns the
        // attachment pair off one at a time.
        m.saveCurrentPlayerWeaponsToSaveFile = m.loadCurrentPlayerWeaponsFromSaveFile = true;
        m.saveWeaponAttachmentsInfoToSaveFile = m.loadWeaponAttachmentsInfoFromSaveFile = true;
        var save = armory.Character.AddComponent<savePlayerWeaponsInfo>();
        save.mainPlayerWeaponsManager = m;
        m.initializePlayerWeaponsValues();
        armory["Pistol"].setCurrentWeaponState(true);
        // The totals matter later, because a record stores magazine and reserve as one sum: 10 +
        // 20 = 30 for the pistol and 12 + 5 = 17 for the rifle.
        ammo(armory, "Pistol", 10, 20);
        ammo(armory, "Rifle", 12, 5);
        // The launcher is saved switched off, so a test that picks it up afterwards can see the
        // load take it away again.
        armory["Launcher"].setWeaponEnabledState(false);
        return (armory, save);
    }

    /// <summary>
    /// Sets the rounds directly on the weapon's settings, without firing or reloading. clipSize is
    /// the number that ammoOf reads back as the magazine.
    /// </summary>
    static void ammo(Armory armory, string name, int magazine, int reserve)
    {
        playerWeaponSystem weapon = armory[name].weaponSystemManager!;
        weapon.weaponSettings.clipSize = magazine;
        weapon.weaponSettings.remainAmmo = reserve;
    }

    /// <summary>
    /// Reads through the weapon's own getters and not the settings, so the tests compare what the
    /// weapon reports.
    /// </summary>
    static (int Magazine, int Reserve) ammoOf(Armory armory, string name)
    {
        playerWeaponSystem weapon = armory[name].weaponSystemManager!;
        return (weapon.getWeaponClipSize(), weapon.getRegularRemainAmmo());
    }

    [Fact]
    public void A_save_and_load_through_the_file_gives_each_weapon_its_state_and_its_rounds_back()
    {
        var (armory, save) = armed();
        using (armory)
        {
            Assert.True(save.saveGame(0, 0, file, false, false));
            // Builds the record from the live weapons, before anything is changed. remainingAmmo
            // is 30, the sum of 10 and 20, so the split between magazine and reserve is not kept
            // in this number.
            persistanceWeaponInfo pistol = save.getPersistanceList(0, false).weaponList[0];
            Assert.Equal(("Pistol", 0, true, true, 30), (pistol.Name, pistol.index, pistol.isWeaponEnabled, pistol.isCurrentWeapon, pistol.remainingAmmo));

            // Play on: the rifle becomes current, rounds are spent, the launcher is picked up.
            armory["Pistol"].setCurrentWeaponState(false);
            armory["Rifle"].setCurrentWeaponState(true);
            armory["Launcher"].setWeaponEnabledState(true);
            // The magazine sizes set here decide how the load splits the saved totals: the
            // magazine keeps its present rounds as far as the total allows, and the remainder
            // becomes reserve.
            ammo(armory, "Pistol", 12, 2);
            ammo(armory, "Rifle", 1, 0);

            save.loadGame(0, 0, file, false);
            Assert.True(armory["Pistol"].currentWeapon);
            Assert.False(armory["Rifle"].currentWeapon);
            Assert.False(armory["Launcher"].weaponEnabled);
            // 30 in all with a magazine of 12 now: 18 in reserve.
            Assert.Equal((12, 18), ammoOf(armory, "Pistol"));
            // 17 in all, the magazine holding 1: it keeps it, the rest is reserve.
            Assert.Equal((1, 16), ammoOf(armory, "Rifle"));
            Assert.Empty(armory.WarningsAbout(savePlayerWeaponsInfo.ownerName));
        }
    }

    /// <summary>
    /// These strings are also the case labels of both switches in the test below. Neither switch
    /// has a default, so a new name without a case in each would run without its fault or without
    /// its checks.
    /// </summary>
    public static TheoryData<string> Faults => new() { "short total", "total above the limit", "total of 2^31 - 1 without a limit", "weapon removed", "index out of range", "two current", "no current", "list reordered", "negative index" };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_saved_list_out_of_step_with_the_weapons_loads_what_matches_and_says_what_not(string fault)
    {
        var (armory, save) = armed();
        using (armory)
        {
            save.saveGame(0, 0, file, false, false);
            // Reading the file back, editing the records and writing them again with the same
            // types sends each fault through the real file format.
            var slots = saveGameInfoFile.read<persistanceWeaponListBySaveSlotInfo>(file, savePlayerWeaponsInfo.persistanceTypes, "test");
            List<persistanceWeaponInfo> records = slots[0].playerWeaponList[0].weaponList;
            switch (fault)
            {
                // Less than the 12 rounds the magazine holds at load time, so a plain 5 - 12 would
                // give a reserve of -7.
                case "short total": records[0].remainingAmmo = 5; break;
                case "total above the limit":
                    records[0].remainingAmmo = int.MaxValue;
                    armory["Pistol"].weaponSystemManager!.weaponSettings.useAmmoLimit = true;
                    // The limit covers the reserve alone. With 12 in the magazine the weapon may
                    // hold 12 + 40 = 52 in all, the number the warning has to state.
                    armory["Pistol"].weaponSystemManager!.weaponSettings.ammoLimit = 40;
                    break;
                case "total of 2^31 - 1 without a limit": records[0].remainingAmmo = int.MaxValue; break;
                // The record now fits no weapon by name or by position, so the load has nothing to
                // apply it to and has to report it.
                case "index out of range": records[2].index = 9; records[2].Name = "Cannon"; break;
                case "two current": records[1].isCurrentWeapon = true; break;
                // The pistol is saved as neither current nor enabled, and the launcher was already
                // saved as off. That leaves the rifle as the weapon to become current.
                case "no current": records[0].isCurrentWeapon = false; records[0].isWeaponEnabled = false; break;
                case "list reordered":
                    // Weapons made at run time come in pickup order: the rifle now stands first.
                    armory.Manager.weaponsList.Reverse();
                    // The order is now Launcher, Rifle, Pistol, so the pistol's saved index of 0
                    // points at the launcher. Names have to decide, or the two would swap their
                    // states.
                    break;
                // The name Rifle is still sound, so the record has to find its weapon in spite of
                // the index. Moving the current flag to the rifle makes it visible that the record
                // was applied.
                case "negative index": records[1].index = -1; records[1].isCurrentWeapon = true; records[0].isCurrentWeapon = false; break;
                case "weapon removed":
                    records[2].isWeaponEnabled = true;
                    // With the rifle gone the launcher moves from position 2 to 1, where the
                    // rifle's record points. The object is destroyed at once, before the load
                    // looks at the list.
                    EngineObject.DestroyImmediate(armory["Rifle"].Entity);
                    break;
            }
            saveGameInfoFile.write(file, slots, savePlayerWeaponsInfo.persistanceTypes, "test");
            // Empties the pistol's reserve and sets its magazine to 12, so any reserve found after
            // the load came from the file: a total of 30 gives 18.
            ammo(armory, "Pistol", 12, 0);

            save.loadGame(0, 0, file, false);
            List<IKWeaponSystem> weapons = armory.Manager.weaponsList;
            switch (fault)
            {
                case "short total":
                    // Never a negative reserve: the magazine holds what there is.
                    Assert.Equal((5, 0), ammoOf(armory, "Pistol"));
                    break;
                case "total above the limit":
                    // At most a full magazine and the limit in reserve.
                    Assert.Equal((12, 40), ammoOf(armory, "Pistol"));
                    Assert.Single(armory.WarningsAbout("above its limit of 52"));
                    break;
                case "total of 2^31 - 1 without a limit":
                    // The game's ceiling stands in for the missing limit, so no later sum overflows.
                    Assert.Equal((12, saveValueRange.mostUnits - 12), ammoOf(armory, "Pistol"));
                    Assert.Single(armory.WarningsAbout("above its limit of " + saveValueRange.mostUnits));
                    break;
                case "weapon removed":
                    // The launcher takes its own record by name, not the gone rifle's.
                    Assert.Equal(2, weapons.Count);
                    Assert.True(armory["Launcher"].weaponEnabled);
                    // Had the rifle's record been applied by position, its total of 17 would have
                    // given 12 and 5 here.
                    Assert.Equal((12, 30), ammoOf(armory, "Launcher"));
                    Assert.Single(armory.WarningsAbout("'Rifle' at index 1"));
                    break;
                case "index out of range":
                    Assert.True(armory["Pistol"].currentWeapon);
                    Assert.Single(armory.WarningsAbout("'Cannon' at index 9"));
                    break;
                case "two current":
                    // A drawn pair: both stay current, and a sound save prints nothing.
                    Assert.True(armory["Pistol"].currentWeapon);
                    Assert.True(armory["Rifle"].currentWeapon);
                    Assert.Empty(armory.WarningsAbout(savePlayerWeaponsInfo.ownerName));
                    break;
                case "list reordered":
                    Assert.Equal(["Launcher", "Rifle", "Pistol"], weapons.Select(w => w.Entity.Name).ToArray());
                    Assert.True(armory["Pistol"].currentWeapon);
                    Assert.False(armory["Launcher"].weaponEnabled);
                    Assert.Equal((12, 18), ammoOf(armory, "Pistol"));
                    Assert.Equal((12, 5), ammoOf(armory, "Rifle"));
                    Assert.Empty(armory.WarningsAbout(savePlayerWeaponsInfo.ownerName));
                    break;
                case "negative index":
                    Assert.True(armory["Rifle"].currentWeapon);
                    Assert.False(armory["Pistol"].currentWeapon);
                    break;
                case "no current":
                    Assert.False(armory["Pistol"].currentWeapon);
                    Assert.True(armory["Rifle"].currentWeapon);
                    break;
            }
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_load_before_or_after_the_managers_creation_restores_the_same(bool managerFirst)
    {
        var (armory, save) = armed();
        using (armory)
        {
            save.saveGame(0, 0, file, false, false);

            // A second character from the same scene data, its manager created before or after the load.
            Entity character = armory.H.Create("Loaded Character");
            // While the character is inactive the manager's creation waits until SetActive(true)
            // further down, which puts the load ahead of it. When managerFirst is true that later
            // call changes nothing.
            character.SetActive(managerFirst);
            var manager = character.AddComponent<playerWeaponsManager>();
            manager.loadCurrentPlayerWeaponsFromSaveFile = manager.loadWeaponAttachmentsInfoFromSaveFile = true;
            // Both characters use the same weapon objects, so the armory can still be asked for
            // the result although the second manager did the loading.
            foreach (IKWeaponSystem pose in armory.Poses) manager.weaponsList.Add(pose);
            var loader = character.AddComponent<savePlayerWeaponsInfo>();
            loader.mainPlayerWeaponsManager = manager;
            // Undoes what was saved, an empty reserve here and no current pistol below, so both
            // have to be restored by the load.
            ammo(armory, "Pistol", 12, 0);
            armory["Pistol"].setCurrentWeaponState(false);

            loader.loadGame(0, 0, file, false);
            character.SetActive(true);
            // Lets the engine run a step before the checks, so that a creation which was held back
            // cannot wipe the loaded values unnoticed.
            armory.H.Step();
            Assert.True(armory["Pistol"].currentWeapon);
            Assert.Equal((12, 18), ammoOf(armory, "Pistol"));
        }
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_attachment_switches_gate_every_firearm_record(bool saveSwitch, bool loadSwitch)
    {
        var (armory, save) = armed();
        using (armory)
        {
            armory.Manager.saveWeaponAttachmentsInfoToSaveFile = saveSwitch;
            armory.Manager.loadWeaponAttachmentsInfoFromSaveFile = loadSwitch;
            save.saveGame(0, 0, file, false, false);
            var slots = saveGameInfoFile.read<persistanceWeaponListBySaveSlotInfo>(file, savePlayerWeaponsInfo.persistanceTypes, "test");
            // With the save switch off the file still has its slot and its player entry, but the
            // weapon list inside is empty. With it on, all three weapons are written, the
            // switched-off launcher included.
            Assert.Equal(saveSwitch ? 3 : 0, slots[0].playerWeaponList[0].weaponList.Count);

            armory["Launcher"].setWeaponEnabledState(true);
            // If a record were applied, the total of 30 would leave 3 in the magazine and 27 in
            // reserve, and the launcher would be off again. Staying at 3 and 3 shows that none
            // was.
            ammo(armory, "Pistol", 3, 3);
            save.loadGame(0, 0, file, false);
            // Loading with the switch off, or nothing saved: the weapons are only set up.
            Assert.True(armory["Launcher"].weaponEnabled);
            Assert.Equal((3, 3), ammoOf(armory, "Pistol"));
            Assert.Empty(save.persistanceInfoList);
        }
    }

    /// <summary>
    /// Gives the weapon two places with two attachments each and links the system to it. The tests
    /// address them by position, so the counts and the order matter.
    /// </summary>
    static weaponAttachmentSystem attachments(Armory armory, string weapon)
    {
        var system = armory[weapon].Entity.AddComponent<weaponAttachmentSystem>();
        for (int p = 0; p < 2; p++)
        {
            var place = new weaponAttachmentSystem.attachmentPlace { Name = "Place " + p };
            for (int a = 0; a < 2; a++) place.attachmentPlaceInfoList.Add(new weaponAttachmentSystem.attachmentInfo { Name = "Attachment " + a });
            system.attachmentInfoList.Add(place);
        }
        armory[weapon].mainWeaponAttachmentSystem = system;
        armory[weapon].weaponUsesAttachment = true;
        return system;
    }

    // With weapons in the inventory the save brings back attachments, and the rounds only of a weapon that holds its own
    // reserve: the inventory keeps just the magazine's share, and without them a load would make spent rounds again.
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void Attachments_come_back_and_with_weapons_in_the_inventory_rounds_only_for_a_reserve_of_its_own(bool inInventory, bool reserveFromInventory)
    {
        var (armory, save) = armed();
        using (armory)
        {
            weaponAttachmentSystem system = attachments(armory, "Rifle");
            // One change at each level, an attachment within the first place and the enabled state
            // of the second place. Both are reversed after the save, so the load has to restore
            // them separately.
            system.attachmentInfoList[0].attachmentPlaceInfoList[1].attachmentActive = true;
            system.attachmentInfoList[1].attachmentPlaceEnabled = false;
            save.saveGame(0, 0, file, false, false);

            system.attachmentInfoList[0].attachmentPlaceInfoList[1].attachmentActive = false;
            system.attachmentInfoList[1].attachmentPlaceEnabled = true;
            // A third place added since the save keeps its state.
            system.attachmentInfoList.Add(new weaponAttachmentSystem.attachmentPlace { attachmentPlaceEnabled = false });
            armory.Manager.storePickedWeaponsOnInventory = inInventory;
            armory.Manager.getWeaponSystemByName("Rifle")!.weaponSettings.useRemainAmmoFromInventory = reserveFromInventory;
            ammo(armory, "Rifle", 2, 2);

            save.loadGame(0, 0, file, false);
            Assert.True(system.attachmentInfoList[0].attachmentPlaceInfoList[1].attachmentActive);
            Assert.False(system.attachmentInfoList[1].attachmentPlaceEnabled);
            Assert.False(system.attachmentInfoList[2].attachmentPlaceEnabled);
            // The saved total is 17 and the magazine holds 2, which leaves 15 in reserve. When the
            // reserve belongs to the inventory the rounds stay at the live 2 and 2, even though
            // the attachments were restored.
            Assert.Equal(reserveFromInventory ? (2, 2) : (2, 15), ammoOf(armory, "Rifle"));
        }
    }

    [Fact]
    public void A_saved_place_list_longer_than_the_weapons_places_sets_those_there_and_warns()
    {
        using var armory = new Armory(new Armory.Gun("Rifle", 1));
        weaponAttachmentSystem system = attachments(armory, "Rifle");
        List<persistanceWeaponAttachmentPlaceInfo> saved = system.getPersistanceAttachmentWeaponInfoList();
        saved[0].attachmentPlaceEnabled = false;
        // The saved lists now differ from the weapon in both directions: the first place has one
        // attachment saved for two on the weapon, and three places are saved for two.
        saved[0].attachmentList.RemoveAt(1);
        saved[0].attachmentList[0].attachmentActive = true;
        saved.Add(new persistanceWeaponAttachmentPlaceInfo());
        system.attachmentInfoList[0].attachmentPlaceInfoList[1].attachmentActive = true;

        system.initializeAttachmentValues(saved);
        Assert.False(system.attachmentInfoList[0].attachmentPlaceEnabled);
        Assert.True(system.attachmentInfoList[0].attachmentPlaceInfoList[0].attachmentActive);
        // This attachment was switched on before the load and has no saved entry, so it keeps its
        // live state.
        Assert.True(system.attachmentInfoList[0].attachmentPlaceInfoList[1].attachmentActive);
        Assert.Single(armory.WarningsAbout("3 attachment places for 2"));
    }

    // --- melee ---

    sealed class Sword : IDisposable
    {
        /// <summary>
        /// Created by a field initializer, so the harness exists before the constructor body asks
        /// it for the character.
        /// </summary>
        public readonly Orvane.Engine.Testing.SceneHarness H = new();
        public readonly meleeWeaponsGrabbedManager Manager;
        public readonly saveMeleeWeaponsInfo Save;
        public readonly grabObjects Grab;

        public Sword()
        {
            Entity character = H.Create("Character");
            Manager = character.AddComponent<meleeWeaponsGrabbedManager>();
            Manager.saveCurrentMeleeWeaponListToSaveFile = true;
            Grab = character.AddComponent<grabObjects>();
            Grab.grabObjectsEnabled = true;
            Manager.mainGrabObjects = Grab;
            Save = character.AddComponent<saveMeleeWeaponsInfo>();
            Save.mainMeleeWeaponsGrabbedManager = Manager;
            foreach (string name in new[] { "Sword", "Axe", "Spear" })
            {
                Entity template = Orvane.Engine.Persistence.Templates.CreatePrototype(name + " Template");
                // The index is read from the list's count before Add runs, so the templates get 0,
                // 1 and 2, the same as their positions. Saved entries rely on that match to find
                // their template.
                Manager.meleeWeaponPrefabInfoList.Add(new meleeWeaponsGrabbedManager.meleeWeaponPrefabInfo
                {
                    Name = name, weaponPrefab = template, weaponPrefabIndex = Manager.meleeWeaponPrefabInfoList.Count,
                });
            }
            // The scene starts the character with the sword; the axe is picked up and current.
            Carry(0, false);
            Carry(1, true);
        }

        /// <summary>
        /// Adds an entry for the template at the given position, which has to exist because the
        /// name is taken from it. It neither clears the current flag of other entries nor sets
        /// currentWeaponIndex; a test that needs those does it itself.
        /// </summary>
        public void Carry(int template, bool current) => Manager.meleeWeaponGrabbedInfoList.Add(new meleeWeaponsGrabbedManager.meleeWeaponGrabbedInfo
        {
            Name = Manager.meleeWeaponPrefabInfoList[template].Name, weaponPrefabIndex = template, isCurrentWeapon = current,
        });

        public void Dispose() => H.Dispose();
    }

    [Fact]
    public void A_melee_load_replaces_the_starting_weapons_and_recreates_each_once_switched_off_at_height_1000()
    {
        using var rig = new Sword();
        string path = Path.Combine(_dir, "Melee 1.txt");
        Assert.True(rig.Save.saveGame(2, 0, path, false, false));

        rig.Save.loadGame(2, 0, path, false);
        // The second load checks that entries are replaced and not added: appending would leave
        // more than the two names expected below.
        rig.Save.loadGame(2, 0, path, false);

        List<meleeWeaponsGrabbedManager.meleeWeaponGrabbedInfo> carried = rig.Manager.meleeWeaponGrabbedInfoList;
        Assert.Equal(["Sword", "Axe"], carried.Select(e => e.Name));
        Assert.Equal(1, rig.Manager.currentWeaponIndex);
        Assert.True(carried[1].isCurrentWeapon);
        // The flag is still set after a load that recreated weapons. With grabbing switched off,
        // in the next test, it stays false.
        Assert.True(rig.Manager.isLoadingGame);
        Assert.True(rig.Save.valuesInitializedOnLoad);
        foreach (var entry in carried)
        {
            Assert.True(entry.weaponInstantiated);
            Assert.False(entry.weaponStored!.ActiveSelf);
            Assert.Equal(saveMeleeWeaponsInfo.storedWeaponPosition, entry.weaponStored.Transform.Position);
            Assert.True(entry.weaponMeshShownOnBody);
        }
        Assert.DoesNotContain(rig.H.Warnings, w => w.Contains(saveMeleeWeaponsInfo.ownerName));
    }

    [Theory]
    [InlineData("gone template position")]
    [InlineData("template without a weapon")]
    [InlineData("grabbing off")]
    [InlineData("kept in the inventory")]
    public void Melee_loads_skip_what_they_cannot_make(string fault)
    {
        using var rig = new Sword();
        string path = Path.Combine(_dir, "Melee 1.txt");
        rig.Carry(2, false);
        rig.Save.saveGame(0, 0, path, false, false);
        // The faults are applied after the save, so the file still describes three carried weapons
        // and the load alone has to cope with the change.
        switch (fault)
        {
            // Two templates remain, at 0 and 1, so the spear's saved position of 2 lies past the
            // end. The next case keeps the position but leaves no prefab to build from.
            case "gone template position": rig.Manager.meleeWeaponPrefabInfoList.RemoveAt(2); break;
            case "template without a weapon": rig.Manager.meleeWeaponPrefabInfoList[2].weaponPrefab = null; break;
            case "grabbing off": rig.Grab.grabObjectsEnabled = false; break;
            case "kept in the inventory": rig.Manager.storePickedWeaponsOnInventory = true; break;
        }

        rig.Save.loadGame(0, 0, path, false);
        List<meleeWeaponsGrabbedManager.meleeWeaponGrabbedInfo> carried = rig.Manager.meleeWeaponGrabbedInfoList;
        switch (fault)
        {
            case "gone template position":
            case "template without a weapon":
                Assert.Equal(["Sword", "Axe"], carried.Select(e => e.Name));
                Assert.All(carried, e => Assert.True(e.weaponInstantiated && e.weaponStored != null));
                // The spear that cannot be made costs one warning and its own entry; the sword and
                // the axe are still recreated.
                Assert.Single(rig.H.Warnings, w => w.Contains(saveMeleeWeaponsInfo.ownerName));
                break;
            case "grabbing off":
                Assert.Equal(3, carried.Count);
                // Without grabbing the three entries stay in the list, but no weapon objects are
                // created for them.
                Assert.All(carried, e => Assert.False(e.weaponInstantiated));
                Assert.False(rig.Manager.isLoadingGame);
                break;
            case "kept in the inventory":
                Assert.Equal(3, carried.Count);
                // The load leaves before it marks its values as initialized, so the three live
                // entries stay as they were.
                Assert.False(rig.Save.valuesInitializedOnLoad);
                break;
        }
    }

    // The carried list is the sword and the spear (templates 0 and 2): the current index is a place in that list.
    [Theory]
    [InlineData("spear current", new[] { "Sword", "Spear" }, 1, 0)]
    // Nothing was in the hand: nothing is drawn after the load.
    [InlineData("all put away", new[] { "Sword", "Spear" }, -1, 0)]
    [InlineData("sword's template without a weapon", new[] { "Spear" }, 0, 1)]
    [InlineData("sword saved at a negative position", new[] { "Spear" }, 0, 1)]
    public void A_melee_load_points_the_current_index_at_the_current_entry_of_the_carried_list(string setup, string[] expected, int current, int warnings)
    {
        using var rig = new Sword();
        string path = Path.Combine(_dir, "Melee 1.txt");
        rig.Manager.meleeWeaponGrabbedInfoList.Clear();
        rig.Carry(0, false);
        rig.Carry(2, setup != "all put away");
        rig.Manager.currentWeaponIndex = 1;
        // This fault has to be in the file, so it is set before the save. The missing prefab below
        // is a fault of the running game and comes after it.
        if (setup == "sword saved at a negative position") rig.Manager.meleeWeaponGrabbedInfoList[0].weaponPrefabIndex = -1;
        rig.Save.saveGame(0, 0, path, false, false);
        if (setup == "sword's template without a weapon") rig.Manager.meleeWeaponPrefabInfoList[0].weaponPrefab = null;
        // Moves the live index away from the spear's place, so in the first row the expected 1 has
        // to be set by the load.
        rig.Manager.currentWeaponIndex = 0;

        rig.Save.loadGame(0, 0, path, false);

        List<meleeWeaponsGrabbedManager.meleeWeaponGrabbedInfo> carried = rig.Manager.meleeWeaponGrabbedInfoList;
        Assert.Equal(expected, carried.Select(e => e.Name));
        // FindIndex gives -1 when no entry is current, which is how the row with everything put
        // away states its expectation. When the sword is skipped, the spear moves from place 1 to
        // 0 and the index has to follow.
        Assert.Equal(current, carried.FindIndex(e => e.isCurrentWeapon));
        if (current >= 0) Assert.Equal(current, rig.Manager.currentWeaponIndex);
        // Carried again: the number keys count them, and the current one is drawn once melee mode is on.
        Assert.Equal(expected.Length, rig.Manager.getCurrentNumberOfWeaponsAvailable());
        Assert.Equal(current >= 0, rig.Manager.drawCurrentWeaponAfterLoad);
        Assert.Equal(warnings, rig.H.Warnings.Count(w => w.Contains(saveMeleeWeaponsInfo.ownerName)));
    }

    [Fact]
    public void Nothing_melee_is_written_while_the_weapons_are_kept_in_the_inventory()
    {
        using var rig = new Sword();
        rig.Manager.storePickedWeaponsOnInventory = true;
        string path = Path.Combine(_dir, "Melee 1.txt");
        // The save reports success although it writes nothing, so true here means that nothing
        // failed and not that a file exists.
        Assert.True(rig.Save.saveGame(0, 0, path, false, false));
        Assert.False(File.Exists(path));
    }
}
