using System.Globalization;
using System.Numerics;
using Orvane.Save;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The save terminal in the real window with another slot's save damaged: the inventory file is left
/// damaged as if by a save into slot 2, and Continue of a restarted game still loads slot 1 whole
/// from the last good copy, with the one warning on the console.
/// </summary>
public sealed class SaveDamageWindowTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("orvane-savedamage-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void Continue_loads_the_first_slot_whole_when_a_later_slot_left_its_inventory_file_damaged()
    {
        string data = Path.Combine(_dir, "data");
        var (end, problems) = Play(data, SavePlay.Script, SavePlay.Frames);
        Assert.Empty(problems);
        Assert.True(Flat(end, SavePlay.SaveSpot) < 1f, $"the continued game put the player at {end}, not at the terminal ({SavePlay.SaveSpot})");

        string inventory = Path.Combine(data, "Save", "Player Inventory 3-01.txt");
        List<persistanceInventoryListBySaveSlotInfo> slots = saveGameInfoFile.read<persistanceInventoryListBySaveSlotInfo>(inventory, savePlayerInventoryInfo.persistanceTypes, "test");
        persistanceInventoryListBySaveSlotInfo first = Assert.Single(slots);
        string saved = string.Join(",", first.playerInventoryList.SelectMany(p => p.inventoryObjectList).Select(o => o.Name + " " + o.amount));
        // A save into another slot, whose inventory file was then damaged on disk.
        var other = new persistanceInventoryListBySaveSlotInfo { saveNumber = first.saveNumber + 1 };
        other.playerInventoryList.AddRange(first.playerInventoryList);
        Assert.True(saveGameInfoFile.write(inventory, [first, other], savePlayerInventoryInfo.persistanceTypes, "test"));
        byte[] whole = File.ReadAllBytes(inventory);
        File.WriteAllBytes(inventory, whole[..(whole.Length / 3)]);

        var (again, warnings) = Play(data, SavePlay.ContinueScript, SavePlay.ContinueFrames);
        Assert.True(Flat(again, SavePlay.SaveSpot) < 1f, $"continue put the player at {again}");
        string warning = Assert.Single(warnings);
        Assert.Contains(inventory, warning);
        Assert.Contains(saveGameInfoFile.lastGoodCopyPath(inventory), warning);
        // The inventory loaded is slot 1's as it was saved: the last good copy, now in the file's place.
        List<persistanceInventoryListBySaveSlotInfo> loaded = saveGameInfoFile.read<persistanceInventoryListBySaveSlotInfo>(inventory, savePlayerInventoryInfo.persistanceTypes, "test");
        Assert.Equal(saved, string.Join(",", Assert.Single(loaded).playerInventoryList.SelectMany(p => p.inventoryObjectList).Select(o => o.Name + " " + o.amount)));
    }

    (Vector3 Player, string[] Problems) Play(string data, string script, int frames)
    {
        string path = Path.Combine(_dir, $"script-{Guid.NewGuid():N}.txt");
        File.WriteAllText(path, script);
        var (code, output, errors) = GameProcess.Run(
            ["--data-dir", data, "--window", $"{ScriptedPlay.Width}x{ScriptedPlay.Height}",
             "--frames", frames.ToString(CultureInfo.InvariantCulture), "--input-script", path],
            underXvfb: true, TimeSpan.FromSeconds(120));
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Vector3 player = GameProcess.PlayerAt(output) ?? throw new Xunit.Sdk.XunitException("no player in the summary: " + GameProcess.SummaryLine(output));
        return (player, GameProcess.ProblemLines(output, errors));
    }

    static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
}
