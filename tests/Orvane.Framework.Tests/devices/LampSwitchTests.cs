/*
 * Runs the lamp switch template from end to end: the player comes into reach, the prompt shows its
 * texts and key, and each press of E turns the lamp light over.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Persistence;
using Orvane.Framework.Tests.Character;

namespace Orvane.Framework.Tests.Devices;

public sealed class LampSwitchTests
{
    const string LampSwitchTemplate = "templates/devices/lampSwitch.json";

    [Fact]
    public void The_player_walks_up_to_the_lamp_switch_sees_its_text_and_key_and_presses_E_to_light_the_lamp()
    {
        using var s = new DeviceScene();
        var body = s.Character.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        // The sphere decides what is in reach: at z 5 the switch at z 6 is 1 away, inside the
        // radius of 1.5, while from the starting place no prompt may show.
        var reach = s.Character.AddComponent<SphereCollider>();
        reach.Radius = 1.5f;
        reach.IsTrigger = true;
        Entity lampSwitch = Templates.Instantiate(LampSwitchTemplate, new Vector3(0f, 0f, 6f), Quaternion.Identity)!;
        Entity light = lampSwitch.Transform.Find("Lamp Light")!.Entity;
        s.Step(4);
        Assert.False(s.Display.IconShown);

        s.Character.Transform.Position = new Vector3(0f, 0f, 5f);
        s.Step(4);
        Assert.True(s.Display.IconShown);
        Assert.Equal("Switch the lamp", s.Display.Action.Value);
        Assert.Equal("Lamp", s.Display.Name.Value);
        Assert.Equal("[E]", s.Display.Key.Value);
        Assert.False(light.ActiveSelf);

        s.PressE();
        Assert.True(light.ActiveSelf);
        s.PressE();
        Assert.False(light.ActiveSelf);
        Assert.Empty(s.WarningLines);
    }
}
