/*
 * Checks that the stick's sideways value becomes the sprite's signed horizontal scale, by setting
 * a gamepad axis in the loaded world, stepping the scene and reading the sprite's transform.
 */
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>The loaded world's player in sprite mode, steered with a gamepad's left stick.</summary>
public sealed class SpriteModeInWorldTests
{
    const int LeftStickX = 0;

    [Fact]
    public void A_stick_half_pushed_to_the_left_draws_the_sprite_half_as_wide_and_a_full_push_right_at_full_width()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("world"));
        GamepadState pad = h.Input.Gamepad(0);
        pad.Connected = true;
        h.StepSeconds(1f);
        Entity character = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        spriteAnimatorSystem sprites = character.GetComponentInChildren<spriteAnimatorSystem>(true)!;
        sprites.setSpriteAnimatorActiveState(true);
        Transform sprite = sprites.sprite!.Transform;

        // The sign mirrors the sprite and the size narrows it: -0.5 gives -0.5 times
        // SpriteScale.X, and 1 gives the full positive width. The steps after each push let the
        // scene take in the new axis value before the scale is read.
        pad.SetAxis(LeftStickX, -0.5f);
        h.StepSeconds(0.3f);
        Assert.Equal(-0.5f * SpriteContent.SpriteScale.X, sprite.LocalScale.X, 3);

        pad.SetAxis(LeftStickX, 1f);
        h.StepSeconds(0.3f);
        Assert.Equal(SpriteContent.SpriteScale.X, sprite.LocalScale.X, 3);
        Assert.Equal(SpriteContent.SpriteScale.Y, sprite.LocalScale.Y, 3);

        pad.SetAxis(LeftStickX, 0f);
        sprites.setSpriteAnimatorActiveState(false);
        h.StepSeconds(0.1f);
        Assert.False(sprite.Entity.ActiveSelf);
        Assert.Empty(h.Warnings);
    }
}
