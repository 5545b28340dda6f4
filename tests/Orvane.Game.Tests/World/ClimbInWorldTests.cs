using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.Movement;

namespace Orvane.Game.Tests.World;

/// <summary>The climbing rock, headless: a jump at its face grabs, D rounds the outer corner, W climbs over the top.</summary>
public sealed class ClimbInWorldTests
{
    [Fact]
    public void A_jump_at_the_face_grabs_the_climber_rounds_the_corner_and_stands_on_the_top_after_the_climb_over()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("world"));
        h.StepSeconds(1f);
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        var controller = player.GetComponent<playerController>()!;
        var climb = player.GetComponent<freeClimbSystem>()!;
        var head = player.GetComponentInChildren<Orvane.Body.headTrack>()!;
        Vector3 at = new(ClimbContent.FaceX - 1.6f, 0f, ClimbContent.SouthZ + 1.2f);
        controller.setNewPlayerCharacterPositionAndRotation(at with { Y = WorldHeights.Height(at.X, at.Z) + 0.05f }, new Vector3(0f, 90f, 0f));
        h.StepSeconds(1f);
        Assert.True(player.Transform.Forward.X > 0.99f, $"facing {player.Transform.Forward}");

        // Run at the face and jump: the zone grabs in the air.
        h.Input.Press(KeyCode.W);
        h.Input.Press(KeyCode.Space);
        h.Step();
        h.Input.Release(KeyCode.Space);
        Assert.True(h.StepUntil(() => climb.climbActive, 90), $"no grab: at {player.Transform.Position}, waiting {climb.checkIfDetectClimbActive}");
        h.Input.Release(KeyCode.W);
        // On the wall the head stops tracking.
        Assert.True(head.externalHeadTrackPauseActive, "the head keeps tracking while climbing");
        h.StepSeconds(0.6f);

        // Right along the face (south) and round its corner onto the south face.
        h.Input.Press(KeyCode.D);
        Assert.True(h.StepUntil(() => player.Transform.Forward.Z > 0.95f, 300), $"no corner: at {player.Transform.Position} facing {player.Transform.Forward}");
        // On along the south face, off the corner's edge.
        h.StepSeconds(0.4f);
        h.Input.Release(KeyCode.D);
        Assert.True(climb.climbActive);
        Assert.True(player.Transform.Position.Z < ClimbContent.SouthZ);

        // Up and over the top.
        h.Input.Press(KeyCode.W);
        Assert.True(h.StepUntil(() => !climb.climbActive, 400), $"still climbing at {player.Transform.Position}");
        Assert.False(head.externalHeadTrackPauseActive, "the head track stays paused after the climb");
        h.Input.Release(KeyCode.W);
        Assert.True(h.StepUntil(() => controller.actionActive, 30), "no climb-over action");
        Assert.True(h.StepUntil(() => !controller.actionActive, 300), "the climb-over never ended");
        h.StepSeconds(0.5f);
        Vector3 p = player.Transform.Position;

        Assert.True(controller.playerOnGround, $"not standing at {p}");
        Assert.InRange(p.Y, ClimbContent.Top - 0.3f, ClimbContent.Top + 0.3f);
        Assert.InRange(p.Z, ClimbContent.SouthZ, ClimbContent.NorthZ);
        Assert.InRange(p.X, ClimbContent.FaceX, ClimbContent.FaceX + ClimbContent.Depth);
        Assert.Empty(h.Warnings);
    }
}
