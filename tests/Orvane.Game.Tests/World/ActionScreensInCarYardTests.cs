using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Engine.UI;
using Orvane.Game.World;
using Orvane.Inputs;
using Orvane.Vehicles;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The driving legend in the car yard: shown at the wheel in the keyboard's lines, turned to the gamepad's once the pad
/// steers and back at a key, hidden again when the player gets out.
/// </summary>
public sealed class ActionScreensInCarYardTests
{
    const string Screen = ActionScreenContent.DrivingScreen;
    const int LeftX = 0;

    static bool Shown(SceneHarness h, string name) => h.Scene.Find(name) is { } e && e.ActiveInHierarchy;

    static void Tap(SceneHarness h, KeyCode key)
    {
        h.Input.Press(key);
        h.Step();
        h.Input.Release(key);
        h.Step();
    }

    static void Steer(SceneHarness h, GamepadState pad)
    {
        pad.SetAxis(LeftX, 0.6f);
        h.Step(10);
        pad.SetAxis(LeftX, 0f);
        h.Step(2);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_driving_legend_shows_at_the_wheel_in_the_lines_of_the_device_in_use_and_goes_when_the_player_gets_out(bool padConnected)
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("carYard"));
        GamepadState pad = h.Input.Gamepad(0);
        (pad.Connected, pad.Name) = (padConnected, "Scripted Pad");
        h.StepSeconds(1f);
        var hub = h.Scene.Find(CarContent.CarName)!.GetComponent<vehicleHUDManager>()!;
        var player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponent<playerController>()!;
        Assert.False(Shown(h, Screen + " Screen"));

        player.setNewPlayerCharacterPositionAndRotation(CarContent.DriverSideSpot, new Vector3(0f, 90f, 0f));
        h.StepSeconds(1f);
        Tap(h, KeyCode.E);
        Assert.True(h.StepUntil(() => hub.isBeingDriven, 120), "E beside the car did not seat the player");
        h.StepSeconds(0.5f);
        Assert.True(Shown(h, Screen + " Screen"), "no driving legend at the wheel");
        // With a pad in use its buttons are shown first.
        Assert.Equal(!padConnected, Shown(h, Screen + ActionScreenContent.KeyboardSuffix));
        Assert.Equal(padConnected, Shown(h, Screen + ActionScreenContent.GamepadSuffix));
        if (!padConnected) Assert.Contains("Space  brake", h.Scene.Find(Screen + ActionScreenContent.KeyboardSuffix)!.GetComponent<Text>()!.Value);

        if (padConnected)
        {
            // The pad steers, then a key: the legend turns to the keyboard's lines; the pad again, back to the pad's.
            Steer(h, pad);
            Assert.True(Shown(h, Screen + ActionScreenContent.GamepadSuffix));
            Tap(h, KeyCode.W);
            Assert.True(Shown(h, Screen + ActionScreenContent.KeyboardSuffix), "a key did not turn the legend to the keyboard's lines");
            Assert.False(Shown(h, Screen + ActionScreenContent.GamepadSuffix));
            Assert.Contains("Space  brake", h.Scene.Find(Screen + ActionScreenContent.KeyboardSuffix)!.GetComponent<Text>()!.Value);
            Steer(h, pad);
            Assert.True(Shown(h, Screen + ActionScreenContent.GamepadSuffix), "the pad's steering did not turn the legend to the pad's lines");
            Assert.False(Shown(h, Screen + ActionScreenContent.KeyboardSuffix));
        }

        Tap(h, KeyCode.E);
        Assert.True(h.StepUntil(() => !hub.isBeingDriven, 180), "E did not get the player out");
        h.StepSeconds(0.5f);
        Assert.False(Shown(h, Screen + " Screen"));
        Assert.Empty(h.Warnings);
    }
}
