using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Testing;
using Orvane.Inventory;
using Orvane.Game.World;
using Orvane.Save;

namespace Orvane.Game.Tests.World;

/// <summary>
/// Every kind of file the player's save writes, damaged in turn on a slot saved twice in the loaded world: the slot
/// loads as its first save, whole, with the medkit count the first save held, and says so in one line.
/// </summary>
public sealed class SlotDamageInWorldTests
{
    static readonly string[] s_kinds =
    [
        WeaponContent.SaveInfoName, PlayerContent.InventorySaveName, PlayerContent.ElementsSaveName, PlayerContent.BankSaveName, PlayerContent.VendorSaveName, PlayerContent.ShapeSaveName,
        PlayerContent.MeleeSaveName, ObjectStatsSave.FileName,
        OptionsMenuContent.SaveName, SkillsContent.SaveName, SkillsContent.StatsSaveName, CheckpointContent.TravelSaveName,
        MissionMenusContent.SaveName, DialogContent.SaveName,
    ];

    public static TheoryData<string> Kinds => new(s_kinds);

    [Fact]
    public void The_table_names_every_file_the_players_save_writes()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("world"));
        h.StepSeconds(0.5f);
        Assert.Equal(s_kinds.Order(), PlayerSave(h).saveInfoList.Select(e => e.saveFileName).Order());
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_slot_saved_twice_whose_latest_file_of_one_kind_is_damaged_loads_whole_as_its_first_save(string kind)
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("world"));
        h.StepSeconds(0.5f);
        saveGameSystem saves = PlayerSave(h);
        inventoryManager inventory = Player(h).getInventoryManager()!;
        int first = inventory.getInventoryObjectAmountByName(ItemContent.MedkitName);
        Assert.True(first > 0, "the player starts without a medkit");
        Assert.True(saves.saveCurrentGame(1, false, false, -1, -1, false, true, true));
        // The second save differs from the first in the medkits the player carries.
        inventory.removeObjectAmountFromInventoryByName(ItemContent.MedkitName, 1);
        Assert.Equal(first - 1, inventory.getInventoryObjectAmountByName(ItemContent.MedkitName));
        Assert.True(saves.saveCurrentGame(1, false, false, -1, -1, false, true, true));
        Assert.Empty(h.Warnings);

        string folder = Path.Combine(h.DataFolder, "Save") + Path.DirectorySeparatorChar;
        string damaged = folder + kind + " 3-01.txt";
        byte[] whole = File.ReadAllBytes(damaged);
        File.WriteAllBytes(damaged, whole[..(whole.Length / 2)]);
        saves.checkGameInfoToLoad(1, folder, " 3-01.txt");

        string[] warnings = h.Warnings.ToArray();
        Assert.Contains(warnings, w => w.Contains(damaged, StringComparison.Ordinal) && w.Contains("last good copy", StringComparison.Ordinal));
        string slotLine = Assert.Single(warnings, w => w.Contains("slot 1", StringComparison.Ordinal));
        Assert.Contains("loads as its previous save", slotLine);
        Assert.Contains($"'{kind} 3-01.txt'", slotLine);
        Assert.Equal(2, warnings.Length);
        // The inventory's load took the first save's medkits, whichever file was damaged: the slot is the first save, whole.
        savePlayerInventoryInfo inventorySave = h.Scene.FindObjectOfType<savePlayerInventoryInfo>()!;
        Assert.Equal(first, inventorySave.persistanceInfoList.Where(e => e.Name == ItemContent.MedkitName).Sum(e => e.amount));
    }

    static playerComponentsManager Player(SceneHarness h) => h.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponent<playerComponentsManager>()!;

    static saveGameSystem PlayerSave(SceneHarness h) => Player(h).getSaveGameSystem()!;
}
