using System.Globalization;
using System.Numerics;
using Orvane.Crafting;
using Orvane.Engine;
using Orvane.Engine.Rendering;
using Orvane.Game.World;
using Orvane.Inventory;

namespace Orvane.Game.Tests.World;

/// <summary>
/// Crafting in the real window: F4, a click on each blueprint and on create, F4 again, the wait for the timed craft,
/// the rifle drawn and the walk to the workbench, shots to wear it, E there, the inventory tab, the rifle's row and
/// Repair; no warning, and the picture shows the menu open at the bench.
/// </summary>
public sealed class CraftingWindowTests : IDisposable
{
    public const int Frames = 680, FireFrom = 590, FireTo = 620, RepairClickFrame = 654;

    // The rifle's row once the lockpick used up the first scrap stack ahead of it.
    public const int RifleRow = 8;

    static string Click(System.Numerics.Vector2 at) => $"click {at.X.ToString(CultureInfo.InvariantCulture)} {at.Y.ToString(CultureInfo.InvariantCulture)}";

    public static readonly string Script = string.Join('\n',
        "60 keydown F4", "61 keyup F4",
        $"80 {Click(CraftingContent.ListRowAt(0))}", $"90 {Click(CraftingContent.CreateButtonAt)}",
        $"100 {Click(CraftingContent.ListRowAt(1))}", $"110 {Click(CraftingContent.CreateButtonAt)}",
        "130 keydown F4", "131 keyup F4",
        "420 keydown 1", "421 keyup 1",
        "440 keydown A", "550 keyup A",
        "570 mousedown left", "572 mouseup left",
        $"{FireFrom} mousedown left", $"{FireTo} mouseup left",
        "630 keydown E", "631 keyup E",
        $"638 {Click(CraftingContent.InventoryTabAtScreen)}",
        $"646 {Click(CraftingContent.ListRowAt(RifleRow))}",
        $"{RepairClickFrame} {Click(CraftingContent.RepairButtonAt)}") + "\n";

    readonly string _dir = Directory.CreateTempSubdirectory("orvane-crafting-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    static int Count(inventoryManager inventory, string name) => inventory.inventoryList.Where(s => s.Name == name).Sum(s => s.amount);

    [Fact]
    public void The_clicked_script_makes_both_items_and_repairs_the_worn_rifle_headless()
    {
        var seen = new Dictionary<string, object>();
        var (end, _, h) = ScriptedPlay.RunHeadless(Script, Frames, scene: CraftingInWorldTests.Scene, onFrame: (frame, run) =>
        {
            Entity? rifle = run.Scene.Find(WeaponContent.RifleName);
            Entity? player = run.Scene.FindWithTag(PlayerContent.PlayerTag);
            if (rifle == null || player == null) return;
            inventoryManager inventory = player.GetComponent<inventoryManager>()!;
            if (frame == RepairClickFrame - 1)
                seen["worn"] = (rifle.GetComponent<durabilityInfo>()!.durabilityAmount, inventory.inventoryList.FindIndex(s => s.Name == WeaponContent.RifleName), Count(inventory, CraftingContent.ScrapName));
        });
        using (h)
        {
            Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
            inventoryManager inventory = player.GetComponent<inventoryManager>()!;
            craftingSystem hub = player.GetComponent<craftingSystem>()!;
            Assert.Equal((1, 1), (Count(inventory, CraftingContent.LockpickName), Count(inventory, CraftingContent.BandageName)));
            Assert.True(seen.ContainsKey("worn"), $"no rifle before the repair; the player ended at {end}");
            var (worn, row, scrap) = ((float, int, int))seen["worn"];
            Assert.True(worn < WeaponContent.RifleDurability, $"the rifle did not wear: {worn}");
            Assert.Equal(RifleRow, row);
            Assert.Equal(CraftingContent.FirstScrapStack + CraftingContent.SecondScrapStack - CraftingContent.LockpickScrap, scrap);
            Assert.Equal((true, true, true), (hub.menuOpened, hub.menuOpenedFromWorkbench, hub.mainCraftingUISystem!.showingInventoryList));
            inventoryInfo slot = inventory.inventoryList[RifleRow];
            float mended = h.Scene.Find(WeaponContent.RifleName)!.GetComponent<durabilityInfo>()!.durabilityAmount;
            Assert.Equal((WeaponContent.RifleDurability, WeaponContent.RifleDurability, scrap - CraftingContent.RifleRepairScrap),
                (mended, slot.durabilityAmount, Count(inventory, CraftingContent.ScrapName)));
            Assert.Empty(h.Warnings);
        }
    }

    [WindowFact]
    public void The_crafting_run_plays_without_a_warning_and_the_picture_shows_the_menu()
    {
        string script = Path.Combine(_dir, "play.txt");
        File.WriteAllText(script, Script);
        string shot = Path.Combine(_dir, "shot.png");
        var (code, output, errors) = GameProcess.Run(
            ["--scene", CraftingInWorldTests.Scene, "--data-dir", Path.Combine(_dir, "data"), "--window", $"{ScriptedPlay.Width}x{ScriptedPlay.Height}",
             "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--input-script", script, "--screenshot", shot],
            underXvfb: true, TimeSpan.FromSeconds(120));
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        string[] lines = (output + "\n" + errors).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.DoesNotContain(lines, l => l.StartsWith("WARNING: ", StringComparison.Ordinal) || l.StartsWith("ERROR: ", StringComparison.Ordinal)
            || l.Contains("Exception", StringComparison.Ordinal));

        var picture = new Texture2D(1, 1);
        Assert.True(picture.LoadImage(File.ReadAllBytes(shot)));
        // The panel's dark blue left of its ingredient list, and the create button's blue (the picture counts rows from the bottom).
        Color panel = picture.GetPixel(440, 720 - 400);
        Assert.True(panel.b > panel.r && panel.r < 0.2f, $"no menu panel in the picture: {panel}");
        Color create = picture.GetPixel((int)CraftingContent.CreateButtonAt.X, 720 - (int)CraftingContent.CreateButtonAt.Y);
        Assert.True(create.b > 0.6f && create.r < 0.3f, $"no create button in the picture: {create}");
        // The chosen item's picture beside its description: the repair went back to the first category panel, whose
        // first row is the medkit, with its red cross.
        int red = 0;
        Vector2 at = CraftingContent.PictureAtScreen;
        for (int y = (int)at.Y - 24; y < (int)at.Y + 24; y++)
            for (int x = (int)at.X - 48; x < (int)at.X + 48; x++)
            {
                Color c = picture.GetPixel(x, 720 - y);
                if (c.r > 0.7f && c.g < 0.3f && c.b < 0.3f) red++;
            }
        Assert.True(red > 300, $"no item picture in the menu: {red} red pixels");
    }

    [WindowFact]
    public void The_inventory_tab_keeps_its_rows_inside_the_panel_and_the_wheel_brings_its_scroll_handle_and_last_row_to_the_bottom()
    {
        string script = Path.Combine(_dir, "list.txt"), shot = Path.Combine(_dir, "list.png");
        File.WriteAllText(script, CraftingInWorldTests.ScrollScript(ScriptedPlay.Width)
            + $"{CraftingInWorldTests.ListTopFrame} screenshot\n{CraftingInWorldTests.ListEndFrame} screenshot\n");
        var (code, output, errors) = GameProcess.Run(
            ["--data-dir", Path.Combine(_dir, "data"), "--window", $"{ScriptedPlay.Width}x{ScriptedPlay.Height}",
             "--frames", CraftingInWorldTests.ListFrames.ToString(CultureInfo.InvariantCulture), "--input-script", script, "--screenshot", shot],
            underXvfb: true, TimeSpan.FromSeconds(120));
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.Empty(GameProcess.ProblemLines(output, errors));
        Texture2D Picture(int frame)
        {
            var picture = new Texture2D(1, 1);
            Assert.True(picture.LoadImage(File.ReadAllBytes(Path.Combine(_dir, "list-" + frame + ".png"))));
            return picture;
        }
        Texture2D top = Picture(CraftingInWorldTests.ListTopFrame), end = Picture(CraftingInWorldTests.ListEndFrame);
        // Pixels of a text (white) and of the scroll handle in a screen rectangle (from the top left; the picture counts rows from the bottom).
        static int Count(Texture2D picture, int x0, int y0, int x1, int y1, Func<Color, bool> kind)
        {
            int n = 0;
            for (int y = y0; y < y1; y++)
                for (int x = x0; x < x1; x++)
                    if (kind(picture.GetPixel(x, 720 - y))) n++;
            return n;
        }
        static bool White(Color c) => c.r > 0.8f && c.g > 0.8f && c.b > 0.8f;
        static bool Handle(Color c) => MathF.Abs(c.r - 0.35f) < 0.06f && MathF.Abs(c.g - 0.42f) < 0.06f && MathF.Abs(c.b - 0.5f) < 0.06f;
        var box = CraftingContent.InventoryListScreenRect;
        int left = (int)box.X, right = (int)(box.X + box.Z), topEdge = (int)box.Y, bottom = (int)(box.Y + box.W), panelBottom = (int)CraftingContent.PanelBottomScreen;
        // Opened at its top: rows with their names in the box, none in the panel below it; the handle at the bar's top.
        Assert.True(Count(top, left, topEdge, right - 12, bottom, White) > 200, "no row names in the box");
        int below = Count(top, left, bottom + 2, right, panelBottom - 2, White);
        Assert.True(below == 0, $"{below} text pixels below the box: the rows run past it");
        Assert.True(Count(top, right - 8, topEdge + 4, right - 2, topEdge + 40, Handle) > 100, "no scroll handle at the top of the bar");
        Assert.True(Count(top, right - 8, bottom - 40, right - 2, bottom - 4, Handle) < 10, "the scroll handle reaches the bar's bottom before any scrolling");
        // Scrolled to its end: the last row's name at the bottom of the box, the handle at the bar's bottom, still nothing below.
        Assert.True(Count(end, left, bottom - 30, right - 12, bottom, White) > 30, "no row name at the bottom of the scrolled box");
        Assert.True(Count(end, right - 8, bottom - 40, right - 2, bottom - 4, Handle) > 100, "no scroll handle at the bottom of the bar");
        Assert.True(Count(end, right - 8, topEdge + 4, right - 2, topEdge + 40, Handle) < 10, "the scroll handle stays at the top");
        Assert.Equal(0, Count(end, left, bottom + 2, right, panelBottom - 2, White));
    }
}
