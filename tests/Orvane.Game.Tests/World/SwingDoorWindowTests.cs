/*
 * Plays the swing door script twice over, once headless, where the end state of door and lamps is
 * checked, and once in a real window that writes into a temporary directory.
 */
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>The swing door's play headless and in the real window: the walk to its post and E leave it resting open, both lamps lit.</summary>
public sealed class SwingDoorWindowTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each run gets its own directory and Dispose
    /// removes only that one.
    /// </summary>
    readonly string _dir = Directory.CreateTempSubdirectory("orvane-swing-door-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void The_play_headless_reaches_the_post_and_its_E_leaves_the_door_open_with_both_lamps_lit()
    {
        string trail = "";
        var (end, _, h) = ScriptedPlay.RunHeadless(SwingDoorPlay.Script, SwingDoorPlay.Frames, scene: SwingDoorPlay.Scene, onFrame: (frame, hh) =>
        {
            // Samples the player's X and Z at frames 0, 20, 40 and so on, used only in the failure
            // message to show where the walk went astray.
            if (frame % 20 == 0 && hh.Scene.FindWithTag(PlayerContent.PlayerTag) is { } player)
                trail += $" {frame}:({player.Transform.Position.X:0.0}, {player.Transform.Position.Z:0.0})";
        });
        // The harness comes back still loaded after the last frame, so the final scene can be
        // inspected before it is disposed.
        using (h)
        {
            Entity door = h.Scene.Find(SwingDoorContent.DoorName)!;
            Assert.True(door.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0).IsName(SwingDoorContent.OpenState), $"the door is not open; the player ended at {end}:{trail}");
            Assert.True(door.Transform.FindDeep(SwingDoorContent.LampName)!.Entity.ActiveSelf);
            Assert.True(door.Transform.FindDeep(SwingDoorContent.OpenLampName)!.Entity.ActiveSelf);
            Assert.Empty(h.Warnings);
        }
    }

    [WindowFact]
    public void The_play_in_the_window_prints_no_warning_and_leaves_a_screenshot() => ScriptedPlay.RunInWindow(SwingDoorPlay.Scene, SwingDoorPlay.Script, SwingDoorPlay.Frames, _dir);
}
