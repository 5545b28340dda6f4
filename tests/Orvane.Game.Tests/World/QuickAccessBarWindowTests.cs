/*
 * Plays one script twice, because a picture shows what is drawn and a headless run lets the state
 * be read. The window run starts the game as its own process, then checks its exit code, its
 * output and the pixels where the bar belongs in the last picture. The headless run records the
 * weapon and two slots at four frames of the script and compares them afterwards. Script, data and
 * pictures lie in a temporary folder made for the test and deleted on disposal.
 */
using System.Globalization;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Rendering;
using Orvane.Game.World;
using Orvane.Inventory;
using Orvane.Weapons;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The quick-access bar in the real window: 1, 1, H, I, a drag from the grid onto the bar and I again print no warning,
/// and the last picture shows the bar bottom centre; the same script headless draws and puts away the rifle, counts the
/// Medkit down on its slot and moves it to the last slot.
/// </summary>
public sealed class QuickAccessBarWindowTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("orvane-quick-access-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void The_digits_the_medkit_key_and_a_drag_in_the_menu_print_no_warning_and_the_bar_is_in_the_picture()
    {
        string script = Path.Combine(_dir, "play.txt"), shot = Path.Combine(_dir, "last.png");
        File.WriteAllText(script, QuickAccessBarPlay.Script);
        var (code, output, errors) = GameProcess.Run(
            ["--data-dir", Path.Combine(_dir, "data"), "--window", $"{ScriptedPlay.Width}x{ScriptedPlay.Height}",
             "--frames", QuickAccessBarPlay.Frames.ToString(CultureInfo.InvariantCulture), "--input-script", script, "--screenshot", shot],
            underXvfb: true, TimeSpan.FromSeconds(180));
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.Empty(GameProcess.ProblemLines(output, errors));
        // Copies the picture out when the variable names a path, before the pixel checks, so it
        // can still be looked at if those fail; the folder itself is deleted with the test.
        if (Environment.GetEnvironmentVariable("ORVANE_KEEP_SHOT") is { Length: > 0 } keep) File.Copy(shot, keep, true);
        Assert.True(PngCodec.TryDecode(File.ReadAllBytes(shot), out int width, out int height, out byte[] rgba, out string? error), error);

        // The slots' dark backing along the bottom centre: counted in the band the bar takes on the main screen.
        float scale = QuickAccessBarContent.MainScreenScale, barWidth = QuickAccessBarContent.BarWidth * scale;
        // Rows are counted from the top of the picture here, while the bar's position is given
        // from the bottom edge. The 4 pixels taken off at each end keep the slots' edges out of
        // the count.
        int top = (int)(height - QuickAccessBarContent.MainScreenBottom - QuickAccessBarContent.SlotSize * scale) + 4, bottom = (int)(height - QuickAccessBarContent.MainScreenBottom) - 4;
        int dark = 0, all = 0;
        for (int y = top; y < bottom; y++)
            for (int x = (int)(width / 2f - barWidth / 2f); x < (int)(width / 2f + barWidth / 2f); x++)
            {
                // The decoded rows run from the bottom up, so the row is flipped: y = 0 reads the
                // last row of the array. Each pixel takes four bytes, red first.
                int i = ((height - 1 - y) * width + x) * 4;
                all++;
                if (rgba[i] < 70 && rgba[i + 1] < 70 && rgba[i + 2] < 80) dark++;
            }
        // More than a third is enough, since icons and labels may cover part of the backing: of
        // 3000 pixels, 1001 must be dark.
        Assert.True(dark > all / 3, $"the bar is not in the picture: {dark} dark of {all}");

        var states = new Dictionary<int, (string Weapon, bool Drawn, string Slot11, string Amount11, string Slot12, string Amount12)>();
        var (_, _, h) = ScriptedPlay.RunHeadless(QuickAccessBarPlay.Script, QuickAccessBarPlay.Frames, onFrame: (frame, run) =>
        {
            // Only the frames at which a step of the script is over are recorded; the harness
            // returned at the end could show the final state alone.
            if (frame != QuickAccessBarPlay.Drawn && frame != QuickAccessBarPlay.PutAway && frame != QuickAccessBarPlay.MedkitUsed && frame != QuickAccessBarPlay.Dropped) return;
            Entity player = run.Scene.FindWithTag(PlayerContent.PlayerTag)!;
            playerWeaponsManager weapons = player.GetComponentInChildren<playerWeaponsManager>()!;
            inventoryQuickAccessSlotsSystem bar = player.GetComponent<inventoryQuickAccessSlotsSystem>()!;
            quickAccessSlotInfo medkit = bar.quickAccessSlotInfoList[QuickAccessBarContent.MedkitSlot], last = bar.quickAccessSlotInfoList[^1];
            // Stores the values and not the slot objects, which go on changing as the run
            // continues.
            states[frame] = (weapons.getCurrentWeaponName(), weapons.isPlayerCarringWeapon(), medkit.Name, medkit.getAmountText(), last.Name, last.getAmountText());
        });
        using (h)
        {
            string rifle = WeaponContent.RifleName, medkit = ItemContent.MedkitName;
            // The medkit count reads 3 until H is pressed at frame 220, 2 by frame 250, and still
            // 2 once the drag has moved it to the last slot.
            Assert.Equal((rifle, true, medkit, "3", "", ""), states[QuickAccessBarPlay.Drawn]);
            Assert.Equal((rifle, false, medkit, "3", "", ""), states[QuickAccessBarPlay.PutAway]);
            Assert.Equal((rifle, false, medkit, "2", "", ""), states[QuickAccessBarPlay.MedkitUsed]);
            Assert.Equal((rifle, false, "", "", medkit, "2"), states[QuickAccessBarPlay.Dropped]);
            Assert.Empty(h.Warnings);
        }
    }
}
