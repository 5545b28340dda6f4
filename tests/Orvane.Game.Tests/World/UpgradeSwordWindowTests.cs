using System.Globalization;
using Orvane.Crafting;
using Orvane.Engine;
using Orvane.Engine.Rendering;
using Orvane.Game.World;
using Orvane.Progression;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The device square's sword with stats played by a script: the walk west to its table, G, on to the workbench, E, the
/// inventory tab, the Melee category (the sword's item alone, selected) and Upgrade. Headless the panel shows the
/// sword's stats; in the window the run prints no warning and the picture shows the panel with its slider.
/// </summary>
public sealed class UpgradeSwordWindowTests : IDisposable
{
    public const int Frames = 330;

    static string Click(System.Numerics.Vector2 at) => $"click {at.X.ToString(CultureInfo.InvariantCulture)} {at.Y.ToString(CultureInfo.InvariantCulture)}";

    // The square's start faces north: A walks west, past the sword's table (G takes it) to the bench's side.
    public static readonly string Script = string.Join('\n',
        "# the player's input is ignored for the first 0.4 s",
        "30 keydown A", "130 keyup A",
        "140 keydown G", "141 keyup G",
        "160 keydown A", "230 keyup A",
        "245 keydown E", "246 keyup E",
        $"260 {Click(CraftingContent.InventoryTabAtScreen)}",
        $"275 {Click(CraftingContent.MeleeCategoryAtScreen)}",
        $"290 {Click(CraftingContent.UpgradeButtonAt)}") + "\n";

    readonly string _dir = Directory.CreateTempSubdirectory("orvane-upgrade-sword-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void The_clicked_script_opens_the_swords_upgrade_panel_at_the_bench_headless()
    {
        var (end, _, h) = ScriptedPlay.RunHeadless(Script, Frames, scene: "deviceSquare");
        using (h)
        {
            Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
            craftingSystem hub = player.GetComponent<craftingSystem>()!;
            craftingUISystem menu = hub.mainCraftingUISystem!;
            Assert.True(hub.menuOpened && hub.menuOpenedFromWorkbench, $"the menu is not open at the bench; the player ended at {end}");
            Assert.Equal((WorldContent.SwordName, true, true), (menu.currentObjectSelectedName, menu.upgradeButton!.ActiveSelf, menu.upgradePanel!.ActiveSelf));
            Assert.Equal([UpgradeSwordContent.WearStat, UpgradeSwordContent.BlockWearStat],
                menu.objectStatButtonInfoList.Where(r => r.objectAssigned && r.Entity.ActiveSelf).Select(r => r.statNameText!.Value));
            Assert.Empty(h.Warnings);
        }
    }

    [WindowFact]
    public void The_upgrade_run_plays_without_a_warning_and_the_picture_shows_the_swords_stats()
    {
        YardWindowRun.Play(_dir, "deviceSquare", Frames, Script, "orvane-upgrade-sword.png");
        var picture = new Texture2D(1, 1);
        Assert.True(picture.LoadImage(File.ReadAllBytes(Path.Combine(_dir, "deviceSquare.png"))));
        // The wear slider's gold fill in the panel's first row (the picture counts rows from the bottom).
        int gold = 0;
        for (int y = 300; y < 360; y++)
            for (int x = 640; x < 800; x++)
            {
                Color c = picture.GetPixel(x, 719 - y);
                if (c.r > 0.65f && c.g > 0.5f && c.g < 0.75f && c.b < 0.5f) gold++;
            }
        Assert.True(gold > 30, $"{gold} pixels of the wear slider's fill");
    }
}
