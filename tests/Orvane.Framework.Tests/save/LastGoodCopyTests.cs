/*
 * Checks how saveGameInfoFile copes with a save file damaged on disk: a write keeps the earlier
 * file as a last good copy, and a read that cannot use the file turns to that copy. One theory
 * sends five kinds of save through the same write, damage and read steps in Run. Three further
 * tests cover a copy that is damaged too, a damaged file that is written over, and older files
 * that have no copy yet. Each works in a CoreWorld of its own, whose Warnings show what was
 * reported.
 */
using Orvane.Engine.Serialization;
using Orvane.Framework.Tests.Core;
using Orvane.Save;

namespace Orvane.Framework.Tests.Save;

/// <summary>
/// A save file damaged after slot 2 was saved into it: slot 1 still loads whole from the copy kept
/// before that save, slot 2 reads as empty, one warning names both files, and no other file changes.
/// </summary>
public class LastGoodCopyTests
{
    /// <summary>
    /// Five kinds times three damages make 15 cases. The names must match the two switches below:
    /// an unknown kind would run as "elements on scene" and an unknown damage as an empty file,
    /// without an error.
    /// </summary>
    public static TheoryData<string, string> Cases()
    {
        var cases = new TheoryData<string, string>();
        foreach (string kind in new[] { "save list", "inventory", "weapons", "melee weapons", "elements on scene" })
            foreach (string damage in new[] { "truncated", "random bytes", "empty" })
                cases.Add(kind, damage);
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Slot_one_loads_whole_from_the_last_good_copy_and_slot_two_as_empty(string kind, string damage)
    {
        // Each branch hands Run a builder for slot n and a function that turns a record into its
        // number and a text, which compare by value. Contents grow with n, so slots cannot be
        // confused: the inventory shows Bandage3 for slot 1 and Bandage6 for slot 2.
        switch (kind)
        {
            case "save list":
                Run("Save State 3-01.txt", saveGameSystem.saveListTypes,
                    n => new saveGameSystem.saveStationInfo { saveNumber = n, chapterNumberAndName = "Chapter " + n, saveStationPositionX = 3 * n, playTime = 60 * n, currentVehicleName = "" },
                    r => (r.saveNumber, $"{r.chapterNumberAndName} {r.saveStationPositionX} {r.playTime}"), damage);
                break;
            case "inventory":
                Run("Player Inventory 3-01.txt", savePlayerInventoryInfo.persistanceTypes, n =>
                {
                    var player = new persistanceInventoryListByPlayerInfo { playerID = 0, inventorySlotAmount = 8 };
                    player.inventoryObjectList.Add(new persistanceInventoryObjectInfo { Name = "Bandage", inventoryObjectName = "Bandage", amount = 3 * n });
                    var slot = new persistanceInventoryListBySaveSlotInfo { saveNumber = n };
                    slot.playerInventoryList.Add(player);
                    return slot;
                }, r => (r.saveNumber, string.Join(",", r.playerInventoryList.SelectMany(p => p.inventoryObjectList).Select(o => o.Name + o.amount))), damage);
                break;
            case "weapons":
                Run("Player Weapons 3-01.txt", savePlayerWeaponsInfo.persistanceTypes, n =>
                {
                    var player = new persistanceWeaponListByPlayerInfo { playerID = 0 };
                    player.weaponList.Add(new persistanceWeaponInfo { Name = "Pistol", index = n, isWeaponEnabled = true, remainingAmmo = 12 * n });
                    var slot = new persistanceWeaponListBySaveSlotInfo { saveNumber = n };
                    slot.playerWeaponList.Add(player);
                    return slot;
                }, r => (r.saveNumber, string.Join(",", r.playerWeaponList.SelectMany(p => p.weaponList).Select(w => w.Name + w.remainingAmmo))), damage);
                break;
            case "melee weapons":
                Run("Melee Weapons 3-01.txt", saveMeleeWeaponsInfo.persistanceTypes, n =>
                {
                    var player = new persistanceMeleeWeaponInfo { playerID = 0 };
                    player.meleeList.Add(new persistanceMeleeInfo { weaponActiveIndex = n, isCurrentWeapon = true });
                    var slot = new persistanceMeleeWeaponListBySaveSlotInfo { saveNumber = n };
                    slot.meleeWeaponList.Add(player);
                    return slot;
                }, r => (r.saveNumber, string.Join(",", r.meleeWeaponList.SelectMany(p => p.meleeList).Select(m => m.weaponActiveIndex))), damage);
                break;
            default:
                Run("Elements On Scene 3-01.txt", saveElementsOnSceneInfo.persistanceTypes, n =>
                {
                    var player = new persistancePlayerElementOnSceneInfo { playerID = 0 };
                    // Both numbers depend on n, giving "7@1" for slot 1 and "14@2" for slot 2.
                    player.elementOnSceneList.Add(new persistanceElementOnSceneInfo { elementScene = 1, elementID = 7 * n, elementActiveState = true, positionX = n });
                    var slot = new persistanceElementsOnSceneBySaveSlotInfo { saveNumber = n };
                    slot.playerElementsOnSceneList.Add(player);
                    return slot;
                }, r => (r.saveNumber, string.Join(",", r.playerElementsOnSceneList.SelectMany(p => p.elementOnSceneList).Select(e => $"{e.elementID}@{e.positionX}"))), damage);
                break;
        }
    }

    static void Run<T>(string fileName, NrbfTypeRegistry types, Func<int, T> slot, Func<T, (int Slot, string Content)> show, string damage)
    {
        using var world = new CoreWorld();
        string folder = world.Harness.DataFolder + "/Save/";
        Directory.CreateDirectory(folder);
        string path = folder + fileName, copy = saveGameInfoFile.lastGoodCopyPath(path);
        // Another save file in the same folder, which nothing here may change.
        string other = folder + "Notes 3-01.txt";
        // Written before anything is damaged, so it is part of the snapshot that must stay the
        // same.
        Assert.True(saveGameInfoFile.write(other, [new notesSlotInfo { saveNumber = 1 }], NotesSaveComponent.Types, "notes"));
        // Slot 1 saved, then slot 2: the copy holds the file as it was before slot 2.
        Assert.True(saveGameInfoFile.write(path, [slot(1)], types, "kind"));
        // A write replaces the whole list, so slot 2 is appended to what was read back; writing it
        // alone would drop slot 1.
        Assert.True(saveGameInfoFile.write(path, saveGameInfoFile.read<T>(path, types, "kind").Append(slot(2)).ToList(), types, "kind"));
        (int, string) slotOne = show(slot(1));
        // Both slots must be readable before the damage, or the loss of slot 2 further down would
        // prove nothing.
        Assert.Equal(new[] { slotOne, show(slot(2)) }, saveGameInfoFile.read<T>(path, types, "kind").Select(show));

        byte[] whole = File.ReadAllBytes(path);
        // The three damages are a file cut to half its bytes, noise of about the same size, and no
        // bytes at all.
        File.WriteAllBytes(path, damage switch
        {
            "truncated" => whole[..(whole.Length / 2)],
            "random bytes" => RandomBytes(whole.Length),
            _ => [],
        });
        // Taken after the damage and before the read, so what differs later is the read's doing.
        // It covers the notes file and the copy.
        Dictionary<string, byte[]> before = Snapshot(folder, path);
        // The writes and reads so far were silent, so the one warning found below belongs to the
        // read of the damaged file.
        Assert.Empty(world.Warnings);

        List<T> loaded = saveGameInfoFile.read<T>(path, types, "kind");

        // Slot 2 is gone because the copy dates from before its save; slot 1 comes back with its
        // full content.
        Assert.Equal(new[] { slotOne }, loaded.Select(show));
        string warning = Assert.Single(world.Warnings);
        Assert.StartsWith("WARNING: kind:", warning);
        Assert.Contains($"'{path}'", warning);
        Assert.Contains($"'{copy}'", warning);
        Assert.Equal(before, Snapshot(folder, path));
        // The damaged bytes are moved aside under a new name and not thrown away, and this happens
        // once.
        Assert.Single(Directory.GetFiles(folder, fileName + ".damaged-*"));
        // The copy took the damaged file's place: the next load is silent and the same.
        Assert.Equal(File.ReadAllBytes(copy), File.ReadAllBytes(path));
        Assert.Equal(new[] { slotOne }, saveGameInfoFile.read<T>(path, types, "kind").Select(show));
        Assert.Single(world.Warnings);
    }

    static byte[] RandomBytes(int length)
    {
        // At least 64 bytes, so a very short save still gets a fair amount of noise. The fixed
        // seed gives the same bytes on every run, so a failure can be repeated.
        var bytes = new byte[Math.Max(length, 64)];
        new Random(123).NextBytes(bytes);
        return bytes;
    }

    // Every file of the folder but the damaged one and what it was moved to.
    static Dictionary<string, byte[]> Snapshot(string folder, string damaged)
        => Directory.GetFiles(folder).Where(f => f != damaged && !f.Contains(".damaged-")).ToDictionary(f => f, File.ReadAllBytes);

    [Fact]
    public void A_damaged_file_whose_copy_is_damaged_too_reads_as_empty_with_one_warning()
    {
        using var world = new CoreWorld();
        string path = world.Harness.DataFolder + "/Notes 3-01.txt";
        Assert.True(saveGameInfoFile.write(path, [new notesSlotInfo { saveNumber = 1 }], NotesSaveComponent.Types, "notes"));
        // The second write is what creates the copy; at the first there was no earlier file to
        // keep.
        Assert.True(saveGameInfoFile.write(path, [new notesSlotInfo { saveNumber = 2 }], NotesSaveComponent.Types, "notes"));
        File.WriteAllBytes(path, [1, 2, 3]);
        // With the copy emptied as well, nothing is left to fall back on: the result is an empty
        // list, and a single warning covers both files.
        File.WriteAllBytes(saveGameInfoFile.lastGoodCopyPath(path), []);

        Assert.Empty(saveGameInfoFile.read<notesSlotInfo>(path, NotesSaveComponent.Types, "notes"));
        string warning = Assert.Single(world.Warnings);
        Assert.Contains("last good copy", warning);
        Assert.Contains("read as empty", warning);
        // The damaged file has left its place, and with no good copy to put there the path stays
        // free.
        Assert.False(File.Exists(path));
    }

    [Fact]
    public void A_damaged_file_never_becomes_the_last_good_copy()
    {
        using var world = new CoreWorld();
        string path = world.Harness.DataFolder + "/Notes 3-01.txt", copy = saveGameInfoFile.lastGoodCopyPath(path);
        Assert.True(saveGameInfoFile.write(path, [new notesSlotInfo { saveNumber = 1 }], NotesSaveComponent.Types, "notes"));
        Assert.True(saveGameInfoFile.write(path, [new notesSlotInfo { saveNumber = 1 }, new notesSlotInfo { saveNumber = 2 }], NotesSaveComponent.Types, "notes"));
        // The copy now holds the first write, slot 1 alone, and these bytes must outlast the next
        // write.
        byte[] good = File.ReadAllBytes(copy);
        // Damaged behind the game's back, then written over without being read first.
        File.WriteAllBytes(path, [9, 9, 9]);
        // The write must succeed over a damaged file and still not keep it. If it copied whatever
        // lay there, the three bytes would replace the only good copy.
        Assert.True(saveGameInfoFile.write(path, [new notesSlotInfo { saveNumber = 3 }], NotesSaveComponent.Types, "notes"));
        Assert.Equal(good, File.ReadAllBytes(copy));
    }

    [Fact]
    public void A_save_written_before_the_last_good_copies_existed_loads_and_its_next_save_keeps_it_as_the_copy()
    {
        using var world = new CoreWorld();
        string folder = world.Harness.DataFolder + "/Save/";
        Directory.CreateDirectory(folder);
        // Works on copies of the fixtures, so the write below leaves the fixtures as they are.
        // File.Copy throws if a name is already taken, which a new world's folder rules out.
        foreach (string file in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "save", "fixtures", "two-slots")))
            File.Copy(file, folder + Path.GetFileName(file));
        string list = folder + "Save State 3-01.txt", inventory = folder + "Player Inventory 3-01.txt";
        // Kept from before any read or write, to compare with the copy byte for byte.
        byte[] oldInventory = File.ReadAllBytes(inventory);

        List<saveGameSystem.saveStationInfo> records = saveGameInfoFile.read<saveGameSystem.saveStationInfo>(list, saveGameSystem.saveListTypes, "list");
        Assert.Equal(new[] { (1, "Chapter 1", 10f, -5f, 60f), (2, "Chapter 2", 20f, -10f, 120f) },
            records.Select(r => (r.saveNumber, r.chapterNumberAndName, r.saveStationPositionX, r.saveStationPositionZ, r.playTime)));
        Assert.Equal(new DateTime(2026, 12, 1, 10, 2, 0), records[1].saveDate);
        List<persistanceInventoryListBySaveSlotInfo> slots = saveGameInfoFile.read<persistanceInventoryListBySaveSlotInfo>(inventory, savePlayerInventoryInfo.persistanceTypes, "inventory");
        Assert.Equal(new[] { "Bandage 6", "Key 2" }, slots[1].playerInventoryList.Single().inventoryObjectList.Select(o => o.Name + " " + o.amount));

        // Taking the Key out makes the new file differ from the old one. Otherwise the comparison
        // below could not tell a copy of the old file from a copy of the new.
        slots[1].playerInventoryList.Single().inventoryObjectList.RemoveAt(1);
        Assert.True(saveGameInfoFile.write(inventory, slots, savePlayerInventoryInfo.persistanceTypes, "inventory"));
        Assert.Equal(oldInventory, File.ReadAllBytes(saveGameInfoFile.lastGoodCopyPath(inventory)));
        // Covers both reads and the write: a missing copy is no reason for a warning while the
        // file itself is sound.
        Assert.Empty(world.Warnings);
    }
}
