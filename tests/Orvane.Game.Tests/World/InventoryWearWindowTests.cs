/*
 * Plays one key script on the lock yard in two ways: headless, where the scene can be read
 * afterwards, and in the real window through YardWindowRun. Both share the scene, script and frame
 * count, so they must be changed together.
 */
using Orvane.Character;
using Orvane.Engine;
using Orvane.Game.World;
using Orvane.Inventory;

namespace Orvane.Game.Tests.World;

/// <summary>The inventory menu in the real window: I opens it on the lock yard's spawn, and the Rifle's slot carries its green wear bar.</summary>
public sealed class InventoryWearWindowTests : IDisposable
{
    const string Scene = "lockYard";
    const int Frames = 120;
    const string Script = """
        60 keydown I
        62 keyup I
        """;

    readonly string _dir = Directory.CreateTempSubdirectory("orvane-wear-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void The_headless_play_opens_the_menu_with_the_wear_bar_on_the_rifles_slot_only()
    {
        var (_, _, h) = ScriptedPlay.RunHeadless(Script, Frames, scene: Scene);
        using (h)
        {
            inventoryManager inventory = h.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponent<playerComponentsManager>()!.getInventoryManager()!;
            Assert.True(inventory.isInventoryMenuOpened());
            // Slots with no icon or nothing in them are passed over; ActiveInHierarchy also
            // demands that the bar's parents are shown.
            var bars = inventory.inventoryList.Where(s => s.menuIconElement != null && s.amount > 0)
                .Where(s => s.menuIconElement!.durabilitySliderGameObject!.ActiveInHierarchy).Select(s => s.Name).ToList();
            Assert.Equal([WeaponContent.RifleName], bars);
            Assert.Empty(h.Warnings);
        }
    }

    [WindowFact]
    public void In_the_window_I_shows_the_rifles_wear_bar_with_no_warning()
    {
        YardWindowRun.Play(_dir, Scene, Frames, Script, "orvane-wear.png");
    }
}
