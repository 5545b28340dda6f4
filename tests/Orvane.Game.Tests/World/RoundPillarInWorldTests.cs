using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.Movement;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The round pillar in the moving guns yard, played with the keys: around it the player climbs by the contact probe
/// (its ball rolls on the curve and the body follows it), and away from it by rays again.
/// </summary>
public sealed class RoundPillarInWorldTests : IDisposable
{
    readonly string _dir = Path.Combine(Path.GetTempPath(), "orvane-pillar-" + Guid.NewGuid().ToString("N"));
    readonly SceneHarness H;
    readonly Entity Player;
    readonly playerController Controller;
    readonly freeClimbSystem Climb;

    public RoundPillarInWorldTests()
    {
        H = new SceneHarness(dataFolder: _dir);
        Assert.True(H.Load("movingGunsYard"));
        H.StepSeconds(1f);
        Player = H.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        Controller = Player.GetComponent<playerController>()!;
        Climb = Player.GetComponent<freeClimbSystem>()!;
    }

    float FromAxis => new Vector2(Player.Transform.Position.X - RoundPillarContent.Axis.X, Player.Transform.Position.Z - RoundPillarContent.Axis.Z).Length();

    // A jump at the column grabs it by the probe; D takes the climber round the curve, facing it all the way (or it
    // climbs straight up the face it jumped at); W takes it up onto the dome, whose gentle slope it walks onto and stays
    // on; away from the column the rays come back.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Around_the_pillar_the_probe_carries_the_climber_round_its_curve_and_up_onto_its_dome(bool round)
    {
        Vector3 at = RoundPillarContent.JumpStand;
        Controller.setNewPlayerCharacterPositionAndRotation(at with { Y = WorldHeights.Height(at.X, at.Z) + 0.05f }, new Vector3(0f, 90f, 0f));
        H.StepSeconds(0.8f);
        Assert.False(Climb.useRaycastDetectionToClimb);
        climbDetectionCollisionSystem probe = Climb.mainClimbDetectionCollisionSystem!;

        H.Input.Press(KeyCode.W);
        H.Input.Press(KeyCode.Space);
        H.Step();
        H.Input.Release(KeyCode.Space);
        Assert.True(H.StepUntil(() => Climb.climbActive, 90), $"no grab: at {Player.Transform.Position}");
        H.Input.Release(KeyCode.W);
        Assert.True(probe.climbDetectionActive);
        Assert.True(H.StepUntil(() => !Climb.adjustingPlayerToSurfaceCollisionDetection, 150), "the approach never ended");
        H.StepSeconds(0.5f);

        // Right, round the column: a quarter of its round and more, the body at the probe's distance and off the ground.
        if (round) GoRound(probe);

        // Up onto the dome: its gently sloped top ends the climb by walking on (traced), not by the climb-over.
        Climb.showDebugPrint = true;
        H.Input.Press(KeyCode.W);
        Assert.True(H.StepUntil(() => !Climb.climbActive, 60 * 6), $"still climbing at {Player.Transform.Position}");
        H.Input.Release(KeyCode.W);
        Vector3 ended = Player.Transform.Position;
        Assert.True(ended.Y > RoundPillarContent.Axis.Y + RoundPillarContent.Foot + RoundPillarContent.Straight, $"the climb ended below the dome at {ended}");
        Assert.Contains(H.Console.Lines, l => l.Contains("stop climb to walk normally"));
        Assert.False(probe.climbDetectionActive);
        // Walked on, the player stands on the dome and stays there: not beside it, not falling, not caught in a hang.
        H.StepSeconds(2f);
        Vector3 after = Player.Transform.Position;
        Assert.True(FromAxis < RoundPillarContent.Radius && after.Y > RoundPillarContent.Top - 0.8f, $"two seconds after the walk-on the player is at {after}, {FromAxis} from the axis");
        Assert.True(Controller.playerOnGround && !Controller.isActionActive(), $"on the ground {Controller.playerOnGround}, in an action {Controller.isActionActive()}");

        // Away from the column, the rays again.
        Vector3 away = MovingGunsContent.CrateStand;
        Controller.setNewPlayerCharacterPositionAndRotation(away with { Y = WorldHeights.Height(away.X, away.Z) + 0.05f }, Vector3.Zero);
        H.StepSeconds(0.5f);
        Assert.True(Climb.useRaycastDetectionToClimb);
        Assert.Empty(H.Warnings);
    }

    void GoRound(climbDetectionCollisionSystem probe)
    {
        Vector3 facing = Player.Transform.Forward;
        H.Input.Press(KeyCode.D);
        for (int i = 0; i < 100; i++)
        {
            H.Step();
            Assert.True(FromAxis > RoundPillarContent.Radius && FromAxis < RoundPillarContent.Radius + 0.9f,
                $"frame {i}: {FromAxis} from the axis at {Player.Transform.Position}, the probe at {probe.getMainRigidbodyPosition()}");
            Assert.True(Player.Transform.Position.Y > RoundPillarContent.Axis.Y + 0.2f, $"sunk to {Player.Transform.Position}");
        }
        H.Input.Release(KeyCode.D);
        Assert.True(Climb.climbActive);
        float turned = MathF.Acos(Math.Clamp(Vector3.Dot(facing, Player.Transform.Forward), -1f, 1f)) * 180f / MathF.PI;
        Assert.True(turned > 60f, $"turned only {turned} degrees round the column");
    }

    public void Dispose()
    {
        H.Dispose();
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }
}
