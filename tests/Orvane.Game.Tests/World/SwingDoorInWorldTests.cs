/*
 * Loads the device square in a headless scene and drives the swing door with key presses, checking
 * its lamps, creak, animator state and leaf angle. Each test starts from AtThePost, which loads
 * the scene and stands the player at the door, then alternates Tap with timed steps. Time passes
 * only when the harness is stepped, so the checks after a short step see a swing begin and those
 * after a long one see it at rest.
 */
using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Audio;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>The device square's swing door, used at its post with E: its lamp and creak come as the animator starts each swing.</summary>
public sealed class SwingDoorInWorldTests
{
    [Fact]
    public void E_at_the_post_swings_the_door_open_with_its_lamp_and_creak_and_E_again_swings_it_shut_and_puts_the_lamp_out()
    {
        (SceneHarness h, Entity door) = AtThePost();
        // The tuple cannot carry a using itself, so this takes ownership of the harness and
        // disposes it even when an assertion throws.
        using var _ = h;
        Animator animator = door.GetComponent<Animator>()!;
        Transform leaf = door.Transform.FindDeep(SwingDoorContent.LeafName)!;
        Entity lamp = door.Transform.FindDeep(SwingDoorContent.LampName)!.Entity;
        AudioSource creak = door.GetComponent<AudioSource>()!;
        Assert.False(lamp.ActiveSelf);

        Tap(h);
        h.Step(2);
        Assert.True(lamp.ActiveSelf, "no lamp as the door starts to open");
        Assert.True(creak.IsPlaying);
        // The whole swing plus 0.4 s of margin, so the animator has moved on from the opening
        // state to the resting one.
        h.StepSeconds(SwingDoorContent.SwingSeconds + 0.4f);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName(SwingDoorContent.OpenState));
        // The angle is read in the range 0 to 360, so a negative OpenAngle needs 360 added: -90
        // would read as 270.
        Assert.True(MathF.Abs(leaf.LocalEulerAngles.Y - (360f + SwingDoorContent.OpenAngle)) < 2f, $"the leaf at {leaf.LocalEulerAngles}");
        Assert.True(lamp.ActiveSelf);

        Tap(h);
        h.Step(2);
        Assert.False(lamp.ActiveSelf);
        h.StepSeconds(SwingDoorContent.SwingSeconds + 0.4f);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName(SwingDoorContent.ClosedState));
        // A shut leaf may read a little over 0 or a little under 360, for example 0.1 or 359.9, so
        // both ends count as shut.
        Assert.True(MathF.Abs(leaf.LocalEulerAngles.Y) < 2f || MathF.Abs(leaf.LocalEulerAngles.Y - 360f) < 2f, $"the leaf at {leaf.LocalEulerAngles}");
        Assert.Empty(h.Warnings);
    }

    [Fact]
    public void The_green_lamp_lights_as_the_door_comes_to_rest_open_and_goes_out_as_it_starts_to_swing_shut()
    {
        (SceneHarness h, Entity door) = AtThePost();
        using var _ = h;
        Animator animator = door.GetComponent<Animator>()!;
        Entity openLamp = door.Transform.FindDeep(SwingDoorContent.OpenLampName)!.Entity;

        Tap(h);
        h.StepSeconds(SwingDoorContent.SwingSeconds * 0.5f);
        Assert.False(openLamp.ActiveSelf, "the green lamp lit while the door was still swinging open");
        h.StepSeconds(SwingDoorContent.SwingSeconds * 0.5f + 0.4f);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName(SwingDoorContent.OpenState));
        Assert.True(openLamp.ActiveSelf, "no green lamp with the door open");
        h.StepSeconds(1f);
        Assert.True(openLamp.ActiveSelf);

        Tap(h);
        h.Step(2);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName(SwingDoorContent.ClosingState));
        Assert.False(openLamp.ActiveSelf, "the green lamp stayed lit as the door swung shut");
        Assert.Empty(h.Warnings);
    }

    // The device square loaded, the player standing at the door's post.
    static (SceneHarness, Entity) AtThePost()
    {
        var h = new SceneHarness();
        Assert.True(h.Load(DeviceSquareInWorldTests.Scene));
        h.StepSeconds(1f);
        var player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponent<playerController>()!;
        Entity door = h.Scene.Find(SwingDoorContent.DoorName)!;
        player.setNewPlayerCharacterPositionAndRotation(SwingDoorContent.PostStand + new Vector3(0f, 0.1f, 0f), Vector3.Zero);
        h.StepSeconds(0.5f);
        return (h, door);
    }

    static void Tap(SceneHarness h)
    {
        // The step between press and release gives the game a frame with the key down, and the one
        // after lets it see the key up, so the next Tap counts as a new press.
        h.Input.Press(KeyCode.E);
        h.Step();
        h.Input.Release(KeyCode.E);
        h.Step();
    }
}
