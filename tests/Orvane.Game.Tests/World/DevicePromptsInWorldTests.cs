using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>
/// A device's prompt where it no longer applies: it goes while the device's menu is open and comes back once it closes
/// (the save terminal, the shop counter), and goes for good once the device has nothing more to give (the reward chest).
/// </summary>
public sealed class DevicePromptsInWorldTests
{
    static void Place(SceneHarness h, Vector3 spot, float heading)
    {
        h.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponent<playerController>()!.setNewPlayerCharacterPositionAndRotation(
            spot with { Y = WorldHeights.Height(spot.X, spot.Z) + 0.05f }, new Vector3(0f, heading, 0f));
        h.StepSeconds(0.5f);
    }

    static void Press(SceneHarness h, KeyCode key)
    {
        h.Input.Press(key);
        h.Step();
        h.Input.Release(key);
        h.StepSeconds(0.3f);
    }

    static bool Prompted(SceneHarness h) => h.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponent<usingDevicesSystem>()!.iconButtonActive;

    /// <summary>Where the player stands before a device whose menu E opens and closes, facing it.</summary>
    public static TheoryData<string, Vector3, float> Menus() => new()
    {
        { SaveTerminalContent.TerminalName, SavePlay.SaveSpot, 180f },
        { TradeContent.CounterName, TradeContent.CounterPosition + new Vector3(0f, 0f, 1.3f), 180f },
    };

    [Theory, MemberData(nameof(Menus))]
    public void The_prompt_goes_while_the_devices_menu_is_open_and_comes_back_when_it_closes(string device, Vector3 spot, float heading)
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("world"));
        h.StepSeconds(1f);
        Place(h, spot, heading);
        Assert.True(Prompted(h), $"no prompt before the {device}");
        Press(h, KeyCode.E);
        Assert.False(Prompted(h), $"the {device}'s prompt stayed up under its open menu");
        Press(h, KeyCode.E);
        h.StepSeconds(0.3f);
        Assert.True(Prompted(h), $"the {device}'s prompt did not come back once its menu closed");
        Assert.Empty(h.Warnings);
    }

    [Fact]
    public void The_reward_chests_prompt_goes_once_it_is_opened_and_stays_gone_when_the_player_comes_back()
    {
        var (_, _, h) = ScriptedPlay.RunHeadless(SkillYardPlay.Script, 200, scene: SkillYardPlay.Scene);
        using (h)
        {
            // Opened with E at frame 160: its reward given, nothing more to offer.
            Assert.False(Prompted(h), "the emptied chest's prompt stayed up");
            Vector3 chest = SkillsContent.ChestAt;
            Place(h, chest + new Vector3(0f, 0f, -8f), 0f);
            Place(h, chest + new Vector3(0f, 0f, -1.6f), 0f);
            Assert.False(Prompted(h), "the emptied chest prompted again when the player came back");
            Assert.Empty(h.Warnings);
        }
    }
}
