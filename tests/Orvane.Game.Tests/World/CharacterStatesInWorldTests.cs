using System.Numerics;
using Orvane.Cameras;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>The scripted pause (added here, as a story post would bind it) and the template's "Frozen" state on the world's own player.</summary>
public sealed class CharacterStatesInWorldTests
{
    static (SceneHarness H, playerController Player) StartedWorld()
    {
        var h = new SceneHarness();
        Assert.True(h.Load("world"));
        h.StepSeconds(1.2f);
        return (h, h.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponent<playerController>()!);
    }

    [Fact]
    public void A_story_pause_slows_time_lifts_the_camera_and_gives_both_back_after_two_seconds()
    {
        var (h, player) = StartedWorld();
        using (h)
        {
            Entity viewpoint = h.Create("Story Viewpoint");
            viewpoint.Transform.Position = player.Transform.Position + new Vector3(0f, 6f, 0f);
            var post = h.Create<pauseOrResumePlayerControllerAndCameraSystem>("Story Post");
            post.resumePlayerAfterDelay = true;
            post.delayToResumePlayer = 2f;
            post.setCustomTimeScale = true;
            post.customTimeScale = 0.5f;
            post.cameraIsMoved = true;
            post.setNewCameraParent = true;
            post.newCameraParent = viewpoint.Transform;
            h.Step();
            Transform camera = player.getPlayerCameraManager()!.getMainCamera()!.Transform;
            Transform rigParent = camera.Parent!;

            post.pauseOrPlayPlayerComponents(true);
            h.Step();
            Assert.Equal(0.5f, Time.TimeScale);
            Assert.Same(viewpoint.Transform, camera.Parent);
            Assert.False(player.canPlayerMove());

            h.StepSeconds(4.2f);
            Assert.False(post.playerComponentsPaused);
            Assert.Equal(1f, Time.TimeScale);
            Assert.Same(rigParent, camera.Parent);
            Assert.True(player.canPlayerMove());
            Assert.Empty(h.Warnings);
        }
    }

    [Fact]
    public void A_frozen_state_holds_the_player_for_three_seconds_against_input()
    {
        var (h, player) = StartedWorld();
        using (h)
        {
            var states = player.GetComponent<playerStateSystem>()!;
            playerStateSystem.playerStateInfo frozen = states.playerStateInfoList.Single(i => i.Name == PlayerContent.FrozenStateName);
            Assert.Same(player.GetComponent<characterPropertiesSystem>(), player.GetComponent<playerComponentsManager>()!.mainCharacterPropertiesSystem);

            states.setPlayerState("Frozen");
            h.Input.Press(KeyCode.W);
            Vector3 start = player.Transform.Position;
            h.StepSeconds(2.8f);
            Assert.True(frozen.stateActive);
            Assert.True(Vector3.Distance(start, player.Transform.Position) < 0.3f);

            h.StepSeconds(1.5f);
            Vector3 thawed = player.Transform.Position;
            h.StepSeconds(1f);
            h.Input.Release(KeyCode.W);
            Assert.False(frozen.stateActive);
            Assert.True(Vector3.Distance(thawed, player.Transform.Position) > 1f);
        }
    }
}
