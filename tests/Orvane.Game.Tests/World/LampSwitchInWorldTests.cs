using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Engine.UI;
using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>The lamp switch ahead of the spawn point, used as a player would: walk up, read the panel, press E.</summary>
public sealed class LampSwitchInWorldTests
{
    [Fact]
    public void The_player_walks_from_the_spawn_to_the_lamp_switch_reads_its_text_and_key_and_E_switches_the_lamp_on_and_off()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("deviceYard"));
        h.StepSeconds(1f);
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        var devices = player.GetComponent<usingDevicesSystem>()!;
        Entity icon = devices.iconButton!;
        Entity light = h.Scene.Find("Lamp Switch")!.Transform.Find("Lamp Light")!.Entity;
        Assert.False(icon.ActiveSelf);
        Assert.False(light.ActiveSelf);

        // A little way up the lane, level with the switch, then to the right toward it.
        h.Input.Press(KeyCode.W);
        h.StepSeconds(1f);
        h.Input.Release(KeyCode.W);
        // Not yet the lamp: the panel is hidden, or names the medkit lying beside the lane.
        Assert.True(!icon.ActiveSelf || devices.objectNameText!.Value == "Medkit", devices.objectNameText!.Value);
        h.Input.Press(KeyCode.D);
        h.StepSeconds(2.6f);
        h.Input.Release(KeyCode.D);
        h.StepSeconds(0.5f);
        Assert.InRange(Distance(player, h.Scene.Find("Lamp Switch")!), 0.5f, PlayerContent.DeviceReach + 0.3f);

        // The panel the player sees: shown on the screen, with the device's texts and the key.
        Assert.True(icon.ActiveInHierarchy);
        Assert.Equal("Switch the lamp", devices.actionText!.Value);
        Assert.Equal("Lamp", devices.objectNameText!.Value);
        Assert.Equal("[E]", devices.keyText!.Value);
        Assert.True(devices.keyText.Entity.ActiveInHierarchy);

        PressE(h);
        Assert.True(light.ActiveSelf);
        PressE(h);
        Assert.False(light.ActiveSelf);
        Assert.Empty(h.Warnings);
    }

    static void PressE(SceneHarness h)
    {
        h.Input.Press(KeyCode.E);
        h.Step();
        h.Input.Release(KeyCode.E);
        h.Step();
    }

    static float Distance(Entity a, Entity b)
    {
        var d = a.Transform.Position - b.Transform.Position;
        return MathF.Sqrt(d.X * d.X + d.Z * d.Z);
    }
}
