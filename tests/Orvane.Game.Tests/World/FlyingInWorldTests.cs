/*
 * Takes the player through a whole flight using key input alone, and checks that the flight key is
 * ignored outside the powers mode. Tap sends single presses for the mode and flight toggles, while
 * W and R are held across many steps. Heights and distances are measured from the position
 * recorded after one second of settling.
 */
using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.Inputs;
using Orvane.Movement;

namespace Orvane.Game.Tests.World;

/// <summary>Flying from the spawn point as a player would: F, forward and rise, let go to hover, F to come down.</summary>
public sealed class FlyingInWorldTests
{
    [Fact]
    public void F_lifts_the_player_off_W_and_R_fly_it_up_and_ahead_it_brakes_to_a_hover_and_F_lands_it_ahead_of_the_spawn()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("world"));
        h.StepSeconds(1f);
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        var controller = player.GetComponent<playerController>()!;
        var fly = player.GetComponent<flySystem>()!;
        Vector3 spawn = player.Transform.Position;

        // Flying is a power: Q turns the player's mode from "Weapons" to "Powers".
        Tap(h, KeyCode.Q);
        // Needs the Q tap before it: F has no effect while the player is in the weapons mode.
        Tap(h, KeyCode.F);
        Assert.True(fly.flyModeActive);
        Assert.Equal(PlayerContent.FlyingMode, controller.getCurrentExternalControllerBehaviorName());

        h.Input.Press(KeyCode.W);
        h.Input.Press(KeyCode.R);
        h.StepSeconds(2f);
        h.Input.Release(KeyCode.W);
        h.Input.Release(KeyCode.R);
        Vector3 high = player.Transform.Position;
        Assert.True(high.Y - spawn.Y > 2f, $"rose {high.Y - spawn.Y} m");
        // Projects the travel onto the camera's level heading, so height gained adds nothing to
        // the 3 m required.
        Assert.True(Vector3.Dot(high - spawn, Flat(controller.mainCameraTransform!.Forward)) > 3f, $"flew from {spawn} to {high}");

        // With no key held the craftless player must brake to under 0.1 m/s and still be over 1.5
        // m up, which tells hovering from having fallen to the ground.
        h.StepSeconds(3f);
        Assert.True(controller.mainRigidbody!.Velocity.Length() < 0.1f, $"hovering at {controller.mainRigidbody.Velocity.Length()} m/s");
        Assert.True(player.Transform.Position.Y - spawn.Y > 1.5f);

        Tap(h, KeyCode.F);
        Assert.False(fly.flyModeActive);
        h.StepSeconds(3f);
        Assert.True(controller.playerOnGround);
        Assert.Equal(-1, controller.currentAirID);
        Assert.True(Vector3.Distance(player.Transform.Position, spawn) > 3f);
        Assert.Empty(h.Warnings);
    }

    [Fact]
    public void In_the_weapons_mode_F_does_nothing()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("world"));
        h.StepSeconds(1f);
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        // Establishes the precondition: the player starts outside the powers mode, so the F below
        // is tried in the wrong mode.
        Assert.False(player.GetComponent<playerInputManager>()!.getPlayerInputMultiAxesState(PlayerContent.PowersMode));

        Tap(h, KeyCode.F);
        h.StepSeconds(0.5f);

        Assert.False(player.GetComponent<flySystem>()!.flyModeActive);
        Assert.True(player.GetComponent<playerController>()!.playerOnGround);
    }

    /// <summary>
    /// Gives the horizontal unit direction of v: (3, 5, 4) becomes (0.6, 0, 0.8). A nearly vertical
    /// v has no usable heading and normalizing a zero vector gives NaN, so it falls back to +Z.
    /// </summary>
    static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        return v.LengthSquared() > 1e-6f ? Vector3.Normalize(v) : Vector3.UnitZ;
    }

    /// <summary>
    /// The step between press and release lets the game see the key down for a frame; the step
    /// after lets it see the key up, so a following tap counts as a new press.
    /// </summary>
    static void Tap(SceneHarness h, KeyCode key)
    {
        h.Input.Press(key);
        h.Step();
        h.Input.Release(key);
        h.Step();
    }
}
