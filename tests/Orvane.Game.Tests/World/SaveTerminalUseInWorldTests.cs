using Orvane.Character;
using Orvane.Devices;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.Health;
using Orvane.Save;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The save terminal used as the other devices are: walking up offers its menu, E opens it, E leaves it,
/// and the player walks on and uses the medkit key again.
/// </summary>
public sealed class SaveTerminalUseInWorldTests
{
    [Fact]
    public void Walking_up_offers_the_menu_E_opens_it_and_E_leaves_it_so_the_player_moves_and_heals_again()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("world"));
        h.StepSeconds(1f);
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        Entity terminal = h.Scene.Find(SaveTerminalContent.TerminalName)!;
        Entity menu = ScreenPoints.Named(h, SaveTerminalContent.MenuName);
        var devices = player.GetComponent<usingDevicesSystem>()!;
        var controller = player.GetComponent<playerController>()!;
        var station = terminal.GetComponent<saveGameSystem>()!;
        health hp = player.GetComponent<health>()!;

        // West to the terminal's line, then south up to its screen, as the save play walks.
        Walk(h, KeyCode.A, 156 / 60f);
        Walk(h, KeyCode.S, 140 / 60f);
        h.StepSeconds(0.5f);
        Assert.InRange(Flat(player, terminal), 0.5f, PlayerContent.DeviceReach + 0.5f);

        // Near it the terminal is offered, not used: the menu stays shut and the player keeps control.
        Assert.False(menu.ActiveSelf);
        Assert.False(station.usingSaveStation);
        Assert.True(controller.canPlayerMove());
        Assert.True(devices.iconButton!.ActiveInHierarchy);
        Assert.Equal("Save or load", devices.actionText!.Value);
        Assert.Equal("[E]", devices.keyText!.Value);

        Press(h, KeyCode.E);
        Assert.True(menu.ActiveSelf);
        Assert.True(station.usingSaveStation);
        Assert.False(controller.canPlayerMove());
        // An open menu keeps the gameplay keys from the body: no medkit spent.
        float before = hp.healthAmount;
        Press(h, KeyCode.H);
        Assert.Equal(before, hp.healthAmount);

        Press(h, KeyCode.E);
        Assert.False(menu.ActiveSelf);
        Assert.False(station.usingSaveStation);
        Assert.False(terminal.GetComponent<electronicDevice>()!.usingDevice);
        Assert.True(controller.canPlayerMove());
        Assert.False(controller.playerMenuActive || controller.usingSubMenu);

        // Free again: a step away north, and the medkit heals.
        var from = player.Transform.Position;
        Walk(h, KeyCode.W, 1f);
        Assert.True(player.Transform.Position.Z - from.Z > 0.5f, $"the player stayed at {player.Transform.Position} after leaving the menu");
        Press(h, KeyCode.H);
        Assert.Equal(MathF.Min(before + ItemContent.MedkitHealth, hp.maxHealthAmount), hp.healthAmount, 2);

        // And the terminal can be used again.
        Walk(h, KeyCode.S, 1f);
        h.StepSeconds(0.3f);
        Press(h, KeyCode.E);
        Assert.True(menu.ActiveSelf);
        Press(h, KeyCode.E);
        Assert.False(menu.ActiveSelf);
        Assert.Empty(h.Warnings);
    }

    [Fact]
    public void A_terminal_given_an_animation_opens_and_closes_with_it_and_the_player_s_indicator_fades_after_a_checkpoint()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("world"));
        h.StepSeconds(1f);
        var station = h.Scene.Find(SaveTerminalContent.TerminalName)!.GetComponent<saveGameSystem>()!;
        var clips = station.Entity.AddComponent<Orvane.Engine.Animations.Animation>();
        clips.AddClip(new Orvane.Engine.Animations.AnimationClip { Name = "Open", Length = 0.8f }, "Open");
        station.stationAnimation = clips;
        station.animationName = "Open";
        station.activateSaveStation();
        Assert.Equal((true, 1f), (clips["Open"]!.Enabled, clips["Open"]!.Speed));
        h.StepSeconds(0.5f);
        station.activateSaveStation();
        Assert.Equal((true, -1f, 0.8f), (clips["Open"]!.Enabled, clips["Open"]!.Speed, clips["Open"]!.Time));

        // The player's own save system with an indicator: on for the fade and its three seconds, then gone.
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        saveGameSystem saves = player.GetComponent<playerComponentsManager>()!.getSaveGameSystem()!;
        Entity icon = h.Create("Saving Icon");
        var fade = icon.AddComponent<Orvane.Engine.UI.CanvasGroup>();
        fade.Alpha = 0f;
        icon.SetActive(false);
        saves.savingIcon = icon;
        saves.useSavingIcon = true;
        Assert.True(saves.saveGameCheckpoint(null, 77, 0, false, false, false));
        h.StepSeconds(0.25f);
        Assert.Equal((true, 1f), (icon.ActiveSelf, fade.Alpha));
        h.StepSeconds(2.5f);
        Assert.True(icon.ActiveSelf);
        h.StepSeconds(1f);
        Assert.Equal((false, 0f), (icon.ActiveSelf, fade.Alpha));
        Assert.Empty(h.Warnings);
    }

    static void Walk(SceneHarness h, KeyCode key, float seconds)
    {
        h.Input.Press(key);
        h.StepSeconds(seconds);
        h.Input.Release(key);
    }

    static void Press(SceneHarness h, KeyCode key)
    {
        h.Input.Press(key);
        h.Step();
        h.Input.Release(key);
        h.Step();
    }

    static float Flat(Entity a, Entity b)
    {
        var d = a.Transform.Position - b.Transform.Position;
        return MathF.Sqrt(d.X * d.X + d.Z * d.Z);
    }
}
