/*
 * Runs the device square headless and checks which HUD entities are active after key taps and
 * after direct calls to the pause manager. Each test builds its own Square, which loads the scene,
 * steps it for a second and only then looks up the player, its root and its pause manager. Parts
 * are found by name under that root and read through ActiveSelf, so a check sees the part's own
 * switch and not a parent's.
 */
using Orvane.Character;
using Orvane.Core;
using Orvane.Devices;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.UI;

namespace Orvane.Game.Tests.World;

/// <summary>What of the player's HUD a player menu, a device view and the HUD switch hide, in the device square.</summary>
public sealed class HudSwitchesInWorldTests
{
    sealed class Square : IDisposable
    {
        public readonly SceneHarness H = new();
        public readonly Entity Player;
        public readonly Transform Root;
        public readonly menuPause Pause;

        public Square()
        {
            Assert.True(H.Load(DeviceSquareInWorldTests.Scene));
            H.StepSeconds(1f);
            Player = H.Scene.FindWithTag(PlayerContent.PlayerTag)!;
            Root = Player.Transform.Root;
            Pause = Player.GetComponent<playerComponentsManager>()!.getPauseManager()!;
        }

        /// <summary>
        /// The search starts at the root above the player, so it also reaches parts that are not
        /// the player's own children.
        /// </summary>
        public Entity Part(string name) => Root.FindDeep(name)!.Entity;

        /// <summary>
        /// The key is held for one step and two more run after the release, so it is up again
        /// before the next tap and the same key can open and then close a menu.
        /// </summary>
        public void Tap(KeyCode key)
        {
            H.Input.Press(key);
            H.Step();
            H.Input.Release(key);
            H.Step(2);
        }

        public void Dispose() => H.Dispose();
    }

    [Fact]
    public void The_inventory_open_hides_the_health_bars_target_marks_pickup_icons_and_damage_numbers_and_closing_it_shows_them()
    {
        using var at = new Square();
        string[] overTheWorld = [HudContent.BarPanelName, CuttingContent.MarksParentName, DeviceYardContent.IconPanelName, HudContent.NumbersPanelName];
        Assert.All(overTheWorld, name => Assert.True(at.Part(name).ActiveSelf, name));

        at.Tap(KeyCode.I);
        Assert.True(at.Pause.playerMenuActive);
        Assert.All(overTheWorld, name => Assert.False(at.Part(name).ActiveSelf, name));
        // The marks' manager stays on, only its marks are hidden.
        Assert.True(at.Part(CuttingContent.MarksHudName).ActiveSelf);

        at.Tap(KeyCode.I);
        Assert.False(at.Pause.playerMenuActive);
        Assert.All(overTheWorld, name => Assert.True(at.Part(name).ActiveSelf, name));
    }

    [Fact]
    public void A_device_view_hides_the_health_and_shield_bars_and_the_hud_switch_hides_the_whole_player_hud()
    {
        using var at = new Square();
        Entity health = at.Part(HudContent.HealthSliderName), hud = at.Part(PlayerContent.PlayerHudName);
        var controller = at.Player.GetComponent<playerController>()!;
        var puzzle = at.H.Scene.Find(DeviceYardContent.PuzzleTableName)!.GetComponent<puzzleSystem>()!;
        // The player has to stand at the table before E is tapped; the half second of steps lets
        // the move take effect first.
        controller.setNewPlayerCharacterPositionAndRotation(DeviceYardContent.PuzzleTableStand + new System.Numerics.Vector3(0f, 0.1f, 0f), System.Numerics.Vector3.Zero);
        at.H.StepSeconds(0.5f);

        at.Tap(KeyCode.E);
        at.H.StepSeconds(1f);
        Assert.True(puzzle.usingPuzzle);
        // Here the bar's own entity goes off while the HUD stays on; the switch below turns off
        // the HUD entity itself.
        Assert.False(health.ActiveSelf);
        Assert.True(hud.ActiveSelf);

        at.Tap(KeyCode.E);
        at.H.StepSeconds(1f);
        Assert.False(puzzle.usingPuzzle);
        Assert.True(health.ActiveSelf);

        at.Pause.enableOrDisablePlayerHUD(false);
        Assert.False(hud.ActiveSelf);
        at.Pause.enableOrDisablePlayerHUD(true);
        Assert.True(hud.ActiveSelf);
        Assert.Empty(at.H.Warnings);
    }
}
