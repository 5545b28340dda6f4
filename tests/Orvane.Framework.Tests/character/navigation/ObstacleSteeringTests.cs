using System.Numerics;
using Orvane.Engine;

namespace Orvane.Framework.Tests.Character.Navigation;

/// <summary>Steering around moving obstacles with scripted rays: the probes, the fan, the turn by distance and the blend.</summary>
public class ObstacleSteeringTests
{
    /// <summary>Yaw of a direction in degrees, positive to the right of +Z.</summary>
    static float Yaw(Vector3 d) => MathF.Atan2(d.X, d.Z) * MathUtil.Rad2Deg;

    /// <summary>Rays within a few degrees of the yaw hit at the distance.</summary>
    static Func<Vector3, float> At(params (float yaw, float distance)[] obstacles) => d =>
    {
        foreach (var (yaw, distance) in obstacles)
            if (MathF.Abs(MathUtil.DeltaAngle(Yaw(d), yaw)) < 3f) return distance;
        return -1f;
    };

    static NavWalkScene Walk(Func<Vector3, float> oracle)
    {
        var s = new NavWalkScene(configure: n => n.useDynamicObstacleDetection = true);
        s.Walking = false;
        s.Nav.Oracle = oracle;
        s.On();
        s.Nav.setPlayerTargetPosition(new Vector3(0f, 0f, 10f));
        return s;
    }

    [Theory]
    [InlineData(2.5f, 45f)]
    [InlineData(1.5f, 65f)]
    [InlineData(0.5f, 85f)]
    [InlineData(3f, 30f)]
    public void An_obstacle_straight_ahead_turns_the_walk_to_the_right_more_the_nearer_it_is(float distance, float turn)
    {
        using var s = Walk(At((0f, distance)));

        s.Frames();

        Assert.True(s.Nav.obstacleDetected);
        Assert.True(s.Nav.moveToRight);
        Assert.Equal(turn, Yaw(s.Nav.newMoveDirection), 1);
    }

    [Fact]
    public void An_obstacle_found_by_the_right_probe_and_seen_right_forward_turns_the_walk_left()
    {
        using var s = Walk(At((60f, 0.4f), (45f, 2.5f)));

        s.Frames();

        Assert.True(s.Nav.obstacleDetected);
        Assert.True(s.Nav.obstacleOnRightForward);
        Assert.False(s.Nav.moveToRight);
        Assert.Equal(-45f, Yaw(s.Nav.newMoveDirection), 1);
    }

    [Fact]
    public void An_obstacle_a_metre_and_a_half_to_the_left_is_beyond_the_side_probe()
    {
        using var s = Walk(At((-90f, 1.5f)));

        s.Frames();

        Assert.False(s.Nav.obstacleDetected);
        Assert.Equal(5, s.Nav.obstacleRaysLastFrame);
    }

    [Fact]
    public void Once_the_fan_sees_nothing_the_next_frame_searches_from_the_facing_again()
    {
        bool blocked = true;
        using var s = Walk(d => blocked ? At((0f, 2f))(d) : -1f);
        s.Frames();
        Assert.True(s.Nav.obstacleDetected);

        blocked = false;
        s.Frames();
        Assert.False(s.Nav.obstacleDetected);
        Assert.Equal(5, s.Nav.obstacleRaysLastFrame);

        s.Nav.Rays.Clear();
        s.Frames();
        Assert.Equal(5, s.Nav.Rays.Count);
        Assert.Equal(0f, Yaw(s.Nav.Rays[0]), 1);
    }

    [Fact]
    public void The_walking_direction_moves_a_fifteenth_of_the_way_each_frame_at_sixty_frames()
    {
        using var s = Walk(_ => -1f);

        s.Frames();

        Assert.Equal(1f / 15f, s.Move.Length(), 3);
        s.Frames();
        Assert.Equal(1f / 15f + 14f / 15f / 15f, s.Move.Length(), 3);
    }

    [Fact]
    public void No_frame_casts_more_than_ten_rays()
    {
        int frame = 0;
        using var s = Walk(d => frame % 3 == 0 ? -1f : At((0f, 1f), (-90f, 0.8f))(d));
        int most = 0;
        for (frame = 0; frame < 30; frame++)
        {
            s.Frames();
            most = Math.Max(most, s.Nav.obstacleRaysLastFrame);
        }
        Assert.InRange(most, 6, 10);
    }
}
