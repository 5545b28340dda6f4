using System.Numerics;
using Orvane.Engine;
using Orvane.Movement;

namespace Orvane.Framework.Tests.Movement;

public class FreeClimbRayTests
{
    static bool finite(Quaternion q) => float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W);

    [Fact]
    public void Releasing_the_stick_stops_the_climb_at_once_and_the_body_stays_on_the_wall()
    {
        using var c = new climbScene();
        c.Wall(0.7f, height: 12f);
        c.Grabbed();
        c.S.Move(0f, 1f);
        c.Seconds(0.5f);
        Assert.True(c.S.Body.Velocity.Y > 4f);

        c.S.Move(0f, 0f);
        c.Step(2);
        float y = c.Position.Y;
        c.Seconds(0.5f);

        Assert.Equal(0f, c.S.Body.Velocity.Length(), 2);
        Assert.Equal(y, c.Position.Y, 2);
        Assert.True(c.Climb.climbActive);
    }

    public static TheoryData<string, float, float, bool, bool> overhead => new()
    {
        // A level ceiling 0.5 above the position + 0.8 blocks climbing up, not down.
        { "ceiling", 1.3f, 0f, false, true },
        // One sloped 30 degrees does not count as a ceiling.
        { "sloped ceiling", 1.3f, 30f, true, true },
    };

    [Theory]
    [MemberData(nameof(overhead))]
    public void A_ceiling_blocks_climbing_up_but_not_down(string place, float above, float slope, bool upAllowed, bool downAllowed)
    {
        using var c = new climbScene();
        c.Wall(0.7f, height: 12f);
        c.Grabbed();
        c.S.Move(0f, 1f);
        c.Seconds(0.4f);
        c.S.Move(0f, 0f);
        c.Step(3);
        float y = c.Position.Y;
        // The rays reach into the capsule's own height: the body itself passes through this one.
        c.Ghost(c.S.Box("ceiling", new Vector3(0f, y + above + 0.05f, -0.5f), new Vector3(4f, 0.1f, 2f), slope));
        c.Step();

        c.S.Move(0f, 1f);
        c.Step(5);
        Assert.Equal(upAllowed, c.Position.Y > y + 0.2f);
        Assert.True(finite(c.Controller.Transform.Rotation), place);

        c.S.Move(0f, -1f);
        c.Seconds(0.3f);
        Assert.Equal(downAllowed, c.Position.Y < y - 0.1f);
    }

    [Fact]
    public void A_floor_below_blocks_climbing_down()
    {
        using var c = new climbScene();
        c.Wall(0.7f, height: 12f);
        c.Grabbed();
        c.S.Move(0f, 1f);
        c.Seconds(0.6f);
        c.S.Move(0f, 0f);
        c.Step(3);
        float y = c.Position.Y;
        // A step sticking out of the wall 0.5 under the feet.
        c.Ghost(c.S.Box("floor", new Vector3(0f, y - 0.55f, 0f), new Vector3(4f, 0.1f, 2f)));
        c.Step();
        Assert.True(c.Climb.surfafeDetectedBelowPlayer);

        c.S.Move(0f, -1f);
        c.Seconds(0.3f);

        Assert.Equal(y, c.Position.Y, 1);
    }

    // A wall starting 0.8 over the ground: the lower-body ray (0.5 up) finds nothing under the feet. Up is refused then,
    // unless the input probe finds a wall where the climb leads.
    [Theory]
    [InlineData(0f, false, true)]
    [InlineData(0.8f, false, false)]
    [InlineData(0.8f, true, true)]
    public void Climbing_up_needs_a_wall_under_the_feet_or_at_the_input_target(float wallBottom, bool inputProbe, bool climbs)
    {
        using var c = new climbScene(f => f.useClimbZoneDetectionRaycast = inputProbe);
        c.S.Box("wall", new Vector3(0f, wallBottom + 5f, 1.7f), new Vector3(8f, 10f, 2f));
        c.Grabbed();
        Assert.True(c.Climb.climbActive);
        Assert.Equal(wallBottom == 0f, c.Climb.lowerBodySurfaceDetected);
        float y = c.Position.Y;

        c.S.Move(0f, 1f);
        c.Seconds(0.4f);

        Assert.Equal(climbs, c.Position.Y > y + 0.5f);
        Assert.True(c.Climb.climbActive);
    }

    [Fact]
    public void Moving_past_the_end_of_a_wall_rounds_the_outer_corner_onto_its_side_face()
    {
        using var c = new climbScene();
        // The face ends 0.5 to the right of the climber.
        c.Wall(0.7f, width: 4f, centreX: -1.5f);
        c.Grabbed();
        c.S.Move(1f, 0f);
        for (int i = 0; i < 50 && c.Controller.Transform.Forward.X > -0.99f; i++) c.Step();

        Assert.True(c.Controller.Transform.Forward.X < -0.99f, $"facing {c.Controller.Transform.Forward}");
        c.Step(3);
        Assert.False(c.Climb.surfaceFoundOnSide);
        Assert.True(c.Position.X > 0.5f, $"at {c.Position}");
        Assert.True(c.Climb.climbActive);
    }

    // Moving right toward a slab beside the wall: one with no climb zone, or with a tag to ignore, holds the stick
    // (or ends the climb when told to); with neither rule the climber goes on onto it.
    [Theory]
    [InlineData("no rule", true, false)]
    [InlineData("no climb zone", false, false)]
    [InlineData("ignored tag", false, false)]
    [InlineData("ignored tag, stop", false, true)]
    public void The_input_probe_holds_or_ends_the_climb_toward_a_surface_without_a_zone_or_with_an_ignored_tag(string rule, bool movesOn, bool ends)
    {
        using var c = new climbScene(f =>
        {
            f.useClimbZoneDetectionRaycast = true;
            f.rightOffsetToDetectSurfaceOnMovementInput = 1f;
            f.avoidMovementTowardNoClimbZones = rule == "no climb zone";
            f.avoidMovementTowardSurfacesToIgnore = rule.StartsWith("ignored tag");
            f.surfacesToIgnoreTagsList.Add("Glass");
            f.stopClimbIfSurfaceToIgnoreDetected = rule == "ignored tag, stop";
        });
        Entity wall = c.Wall(0.7f, width: 4f, centreX: -1.5f);
        wall.AddComponent<freeClimbZoneSystem>();
        Entity slab = c.Wall(0.7f, width: 4f, centreX: 2.5f, name: "slab");
        if (rule != "no climb zone") slab.AddComponent<freeClimbZoneSystem>();
        if (rule.StartsWith("ignored tag")) slab.Tag = "Glass";
        c.Grabbed();
        c.S.Move(1f, 0f);
        c.Seconds(1.5f);

        Assert.Equal(!ends, c.Climb.climbActive);
        if (!ends) Assert.Equal(movesOn, c.Position.X > 0.6f);
    }

    // The outer-corner ray turns about the world up: leaning back on a slope, it keeps the climber's pitch and turns
    // 45 degrees in heading, to the left moving right and to the right moving left.
    [Theory]
    [InlineData(1f, -45f)]
    [InlineData(-1f, 45f)]
    [InlineData(0f, 0f)]
    public void The_outer_corner_ray_turns_the_leaning_forward_about_the_world_up(float h, float heading)
    {
        Vector3 forward = Vector3.Normalize(new Vector3(0f, 0.5f, 1f));
        Vector3 d = freeClimbSystem.outerCornerDirection(forward, h);
        Assert.Equal(forward.Y, d.Y, 4);
        float turned = MathF.Atan2(d.X, d.Z) * 180f / MathF.PI;
        Assert.Equal(heading, turned, 1);
    }

    [Fact]
    public void Moving_into_a_perpendicular_wall_0_6_away_turns_into_the_inner_corner()
    {
        using var c = new climbScene();
        c.Wall(0.7f);
        // Its face 0.6 to the right of the climber's position + up.
        c.S.Box("side wall", new Vector3(1.6f, 3f, 0f), new Vector3(2f, 6f, 6f));
        c.Grabbed();
        c.S.Move(1f, 0f);
        for (int i = 0; i < 50 && c.Controller.Transform.Forward.X < 0.99f; i++) c.Step();

        Assert.True(c.Controller.Transform.Forward.X > 0.99f, $"facing {c.Controller.Transform.Forward}");
        Assert.True(c.Climb.climbActive);
    }

    [Theory]
    // An overhang (the wall leaning over the climber) gives a positive lean, a slab a negative one.
    [InlineData(-40f, 35f, -50f, true)]
    [InlineData(-40f, 50f, -50f, false)]
    [InlineData(40f, 50f, -35f, true)]
    [InlineData(40f, 50f, -50f, false)]
    public void Leaning_past_a_limit_for_more_than_its_time_ends_the_climb(float pitch, float maxAngle, float minAngle, bool ends)
    {
        using var c = new climbScene();
        c.LeaningWall(0.7f, pitch);
        c.Grabbed();
        Assert.True(c.Climb.climbActive);
        c.Climb.maxAngleToStopClimb = maxAngle;
        c.Climb.minAngleToStopClimb = minAngle;

        c.Seconds(0.9f);
        Assert.True(c.Climb.climbActive);
        c.Seconds(0.3f);

        Assert.Equal(ends, !c.Climb.climbActive);
        Assert.True(finite(c.Controller.Transform.Rotation));
    }

    [Fact]
    public void A_min_angle_stamp_left_from_before_ends_a_climb_on_an_overhang_a_second_later()
    {
        using var c = new climbScene();
        c.LeaningWall(0.7f, -40f);
        c.Grabbed();
        // Kept as stated: the stamp of the other sign is not reset by a positive lean.
        c.Climb.lastTimeMinAngleOnSurfaceReached = c.Now;

        c.Seconds(0.9f);
        Assert.True(c.Climb.climbActive);
        c.Seconds(0.2f);

        Assert.False(c.Climb.climbActive);
    }

    [Theory]
    [InlineData(0.28f, true)]
    [InlineData(0.4f, false)]
    public void The_stop_ray_may_miss_for_its_delay_before_the_climb_ends(float gone, bool keeps)
    {
        using var c = new climbScene();
        Entity wall = c.Wall(0.7f, height: 12f);
        c.Grabbed();

        wall.SetActive(false);
        c.Seconds(gone);
        wall.SetActive(true);
        c.Step(2);

        Assert.Equal(keeps, c.Climb.climbActive);
        if (keeps) Assert.Equal(0f, c.Climb.lastTimeSurfaceNotFound);
    }

    [Fact]
    public void Without_surface_layers_every_ray_misses_the_climb_ends_after_the_stop_delay_and_the_fault_is_named_once()
    {
        using var c = new climbScene(f =>
        {
            f.raycastLayermask = 0;
            f.raycastDistance = 0f;
        });
        c.Wall(0.7f);
        // The grab itself finds nothing: started from outside.
        c.Climb.setCheckIfDetectClimbActiveState(true);
        c.Climb.setClimbActiveState(true);
        c.Seconds(0.9f);

        Assert.False(c.Climb.climbActive);
        Assert.Single(c.S.Warnings, w => w.Contains("raycastLayermask"));
        Assert.Single(c.S.Warnings, w => w.Contains("raycastDistance is 0"));
        Assert.Equal(0.6f, c.Climb.raycastDistance);
        Assert.True(finite(c.Controller.Transform.Rotation));
    }
}
