/*
 * Plays one input script that opens the inventory menu and filters it to Health, first headless,
 * where the inventory's state can be asserted, and then in a real window. Both runs share the
 * scene, the script and the frame count, so they exercise the same clicks.
 */
using System.Globalization;
using System.Numerics;
using Orvane.Character;
using Orvane.Game.World;
using Orvane.Inventory;

namespace Orvane.Game.Tests.World;

/// <summary>The category filter in the real window: I, "Categories", "Health", and the grid shows the Medkit's slot alone.</summary>
public sealed class InventoryCategoriesWindowTests : IDisposable
{
    const string Scene = "lockYard";
    /// <summary>
    /// The last click comes at frame 130, which leaves 40 frames for the filter to show.
    /// </summary>
    const int Frames = 170;
    static string At(Vector2 p) => p.X.ToString(CultureInfo.InvariantCulture) + " " + p.Y.ToString(CultureInfo.InvariantCulture);
    /// <summary>
    /// Each line begins with the frame it acts on. The click positions come from the menu's own
    /// layout values, so a moved button is still hit.
    /// </summary>
    static readonly string Script = $"""
        60 keydown I
        62 keyup I
        100 click {At(InventoryMenuContent.CategoriesButtonAt)}
        130 click {At(InventoryMenuContent.CategoryAt(Array.IndexOf(InventoryMenuContent.FilterCategories, "Health")))}
        """;

    /// <summary>
    /// xUnit builds a new instance for each test, so each gets its own folder, removed by Dispose.
    /// </summary>
    readonly string _dir = Directory.CreateTempSubdirectory("orvane-categories-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void The_headless_clicks_leave_only_the_medkits_slot_in_the_grid()
    {
        var (_, _, h) = ScriptedPlay.RunHeadless(Script, Frames, scene: Scene);
        using (h)
        {
            inventoryManager inventory = h.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponent<playerComponentsManager>()!.getInventoryManager()!;
            Assert.True(inventory.isInventoryMenuOpened());
            Assert.Equal([ItemContent.MedkitName], inventory.inventoryList.Where(s => s.button != null && s.button.Entity.ActiveSelf).Select(s => s.Name));
            Assert.Empty(h.Warnings);
        }
    }

    [WindowFact]
    public void In_the_window_the_health_category_leaves_the_medkit_alone_with_no_warning()
    {
        YardWindowRun.Play(_dir, Scene, Frames, Script, "orvane-categories.png");
    }
}
