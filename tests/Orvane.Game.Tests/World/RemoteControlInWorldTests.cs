/*
 * Plays one scripted run of mouse and keys through a headless harness and checks the remote
 * control and the beast body from start to finish. The per-frame callback samples the scene at
 * chosen frames into locals, and the asserts run once the play is over, against those samples and
 * the scene's final state. The sample frames are tied to the key frames in the script, so moving a
 * key means moving the samples around it. The script and its frame count are public because the
 * window test plays the same run.
 */
using System.Numerics;
using Orvane.Cameras;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.Inputs;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The loaded world, played as the window check plays it: turn toward the crate, "Control" takes
/// it, W rolls it, "Control" again gives it back, then "Beast" on, a walk, and "Beast" off.
/// </summary>
public sealed class RemoteControlInWorldTests
{
    /// <summary>The turn that points the main camera at the crate from the spawn: 45° left and a little down.</summary>
    public static readonly string Script = $"""
        {string.Join('\n', Enumerable.Range(40, 10).Select(f => $"{f} mousemove -27 2"))}
        60 keydown End
        61 keyup End
        200 keydown W
        320 keyup W
        340 keydown End
        341 keyup End
        520 keydown Delete
        521 keyup Delete
        540 keydown W
        600 keyup W
        640 keydown Delete
        641 keyup Delete
        """;

    /// <summary>
    /// The last key comes up at 641, which leaves nearly sixty frames for the beast body to go
    /// before the final state is read.
    /// </summary>
    public const int Frames = 700;

    [Fact]
    public void The_crate_is_taken_rolled_and_given_back_and_the_beast_body_comes_and_goes_leaving_the_player_as_it_was()
    {
        // Filled in by the callback and read after the run; a sample that is never taken keeps its
        // default.
        bool controlled = false, beastOn = false, resumed = false;
        Vector3 crateAtTake = default, crateAtStop = default, playerAtTake = default, playerAtResume = default;
        (int, float, float, Vector3) capsuleBefore = default;
        string cameraStateBefore = "";
        var (_, _, h) = ScriptedPlay.RunHeadless(Script, Frames, onFrame: (frame, harness) =>
        {
            // Nothing is looked up before frame 59, the last one ahead of the first "Control"
            // press at 60.
            if (frame < 59) return;
            Entity character = harness.Scene.FindWithTag(PlayerContent.PlayerTag)!;
            var control = character.GetComponent<overrideElementControlSystem>()!;
            Entity crate = harness.Scene.Find(RemoteControlContent.BallCrateName)!;
            var player = character.GetComponent<playerController>()!;
            if (frame == 59)
            {
                playerAtTake = player.Transform.Position;
                crateAtTake = crate.Transform.Position;
                CapsuleCollider c = player.capsule!;
                // Copied out as values, since the collider is a live object and a kept reference
                // would only be compared with itself.
                capsuleBefore = (c.Direction, c.Height, c.Radius, c.Center);
                cameraStateBefore = character.GetComponent<playerComponentsManager>()!.mainPlayerCamera!.getCurrentStateName();
            }
            // Control has had from frame 60 to settle, and W goes down at 200, so this reads the
            // taken crate before it is driven.
            if (frame == 199) controlled = control.usingOverride;
            // W is up at 320 and control is given back from 340, so the distance covers the whole
            // roll.
            if (frame == 339) crateAtStop = crate.Transform.Position;
            // The camera settles home over its distance to the crate's camera: some two and a half seconds.
            if (frame == 519)
            {
                // Resuming needs three things at once: the override off, the player's components
                // no longer paused and the camera no longer in flight.
                resumed = !control.usingOverride && !control.playerComponentsPaused && !control.launchingCamera;
                playerAtResume = player.Transform.Position;
            }
            // Between the two "Beast" presses at 520 and 640, and after the walk that ends at 600.
            if (frame == 630) beastOn = player.isCustomCharacterControllerActive();
        });
        // The run hands back a live harness, so the end state can still be read here before it is
        // disposed.
        using (h)
        {
            Entity character = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
            var player = character.GetComponent<playerController>()!;
            playerCamera camera = character.GetComponent<playerComponentsManager>()!.mainPlayerCamera!;
            Assert.True(controlled, "the crate was not taken");
            Assert.True(Vector3.Distance(crateAtTake, crateAtStop) > 0.5f, $"the crate stayed at {crateAtStop}");
            Assert.True(resumed, "the player did not resume");
            // The W that rolled the crate must not have walked the player too; 0.3 m allows for
            // settling.
            Assert.True(Vector3.Distance(playerAtTake, playerAtResume) < 0.3f, $"the player moved from {playerAtTake} to {playerAtResume}");
            Assert.Same(camera.mainCameraTransform, camera.mainCamera!.Transform.Parent);
            Assert.True(beastOn, "the beast body was not taken");
            Assert.False(player.isCustomCharacterControllerActive());
            CapsuleCollider c = player.capsule!;
            // Compared exactly: the capsule has to come back with the very values it had, not near
            // ones.
            Assert.Equal(capsuleBefore, (c.Direction, c.Height, c.Radius, c.Center));
            Assert.False(h.Scene.Find(RemoteControlContent.BeastName)!.Transform.Find(RemoteControlContent.BeastName + " Hide")!.Entity.ActiveSelf);
            Assert.Equal(cameraStateBefore, camera.getCurrentStateName());
            Assert.Empty(h.Warnings);
        }
    }
}
