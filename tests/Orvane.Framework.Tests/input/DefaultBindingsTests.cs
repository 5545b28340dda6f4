/*
 * Loads the binding template into an empty scene and checks that the actions listed answer to
 * their key and then to their pad button for player 1. One manager method reports both devices, so
 * the test keeps them apart by releasing the key before it uses the pad.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.Persistence;
using Orvane.Engine.Testing;
using Orvane.Inputs;

namespace Orvane.Framework.Tests.Inputs;

/// <summary>The game's binding table, as the default scene takes it from its template.</summary>
public sealed class DefaultBindingsTests
{
    public const string TemplatePath = "templates/inputManager.json";

    /// <summary>
    /// A pad button of -1 means the action has none: nothing is pressed on the pad and the action
    /// must read as not pressed.
    /// </summary>
    [Theory]
    [InlineData("Movements", "Jump", KeyCode.Space, 0)]
    [InlineData("Movements", "Run", KeyCode.LeftShift, 8)]
    [InlineData("Movements", "Crouch", KeyCode.C, 1)]
    [InlineData("Movements", "Crouch Control", KeyCode.LeftControl, -1)]
    [InlineData("Actions", "Interact", KeyCode.E, 2)]
    [InlineData("Menus", "Pause", KeyCode.Escape, 7)]
    public void A_desktop_player_finds_the_keys_and_pad_buttons_they_expect(string group, string action, KeyCode key, int padButton)
    {
        using var h = new SceneHarness();
        Entity? entity = Templates.Instantiate(TemplatePath, Vector3.Zero, Quaternion.Identity);
        Assert.NotNull(entity);
        inputManager manager = entity!.GetComponent<inputManager>()!;
        h.Step();

        h.Input.Press(key);
        h.Step();
        Assert.True(manager.isKeyboardButtonPressed(1, group, action));
        h.Input.Release(key);

        GamepadState pad = h.Input.Gamepad(0);
        pad.Connected = true;
        // The manager looks for pads at intervals, so waiting slightly longer than one interval
        // ensures the new pad is noticed before its button goes down.
        h.StepSeconds(manager.checkConnectedGamepadRate + 0.1f);
        if (padButton >= 0) pad.SetButton(padButton, true);
        h.Step();
        Assert.Equal(padButton >= 0, manager.isKeyboardButtonPressed(1, group, action));
        Assert.Empty(h.Warnings);
    }
}
