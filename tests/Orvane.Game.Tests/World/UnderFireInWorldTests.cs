using System.Numerics;
using Orvane.Cameras;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Xunit.Abstractions;

namespace Orvane.Game.Tests.World;

/// <summary>The run back from the armed enemy's fire, headless: the story post beside the way is not met in passing, so
/// the camera stays in the third-person rig and the player keeps running to the end.</summary>
public sealed class UnderFireInWorldTests(ITestOutputHelper output)
{
    [Fact]
    public void Running_back_from_the_armed_enemy_past_the_story_post_keeps_the_camera_behind_the_player_and_the_player_running()
    {
        bool paused = false, slowed = false;
        float zAtForwardEnd = float.NaN;
        var (end, _, h) = ScriptedPlay.RunHeadless(UnderFirePlay.Script, UnderFirePlay.Frames, onFrame: (frame, run) =>
        {
            var post = run.Scene.Find(WorldContent.StoryPostName)!.GetComponent<pauseOrResumePlayerControllerAndCameraSystem>()!;
            paused |= post.playerComponentsPaused;
            slowed |= Time.TimeScale != 1f;
            if (frame == UnderFirePlay.Frames - 60) zAtForwardEnd = run.Scene.FindWithTag(PlayerContent.PlayerTag)!.Transform.Position.Z;
        });
        using (h)
        {
            Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
            var controller = player.GetComponent<playerController>()!;
            playerCamera rig = h.Scene.FindObjectOfType<playerCamera>()!;
            Transform camera = h.Scene.Find("Main Camera")!.Transform;
            output.WriteLine($"end {end}, camera '{rig.getCurrentStateName()}' at {camera.Position} under {(camera.Parent != null ? camera.Parent.Entity.Name : "")}, health {player.GetComponent<Orvane.Health.health>()!.healthAmount}");
            Assert.False(paused, "the story post paused the player on the way back");
            Assert.False(slowed);
            Assert.Equal("Third Person", rig.getCurrentStateName());
            Assert.False(controller.firstPersonActive);
            Assert.True(controller.canMove);
            // The camera hangs in the rig behind the player and a little above, not over it looking down.
            Vector3 behind = end - camera.Position;
            Assert.True(behind.Z > 1.5f && camera.Position.Y - end.Y < 3f, $"camera at {camera.Position}, player at {end}");
            Assert.True(IsUnder(camera, rig.Transform), "the main camera left the rig");
            // Still running in the last second: well north of the post, where the issue's run stopped at z -14.8.
            Assert.True(end.Z > -10f && end.Z > zAtForwardEnd + 3f, $"ended at {end}, a second earlier at z {zAtForwardEnd}");
        }
    }

    static bool IsUnder(Transform t, Transform root)
    {
        for (Transform? p = t; p != null; p = p.Parent) if (p == root) return true;
        return false;
    }
}
