using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.Framework.Tests.Character;

public sealed class groundProbeTests
{
    [Fact]
    public void On_flat_ground_the_character_is_grounded_with_no_slope_and_no_distance_to_the_ground()
    {
        using var s = new characterScene();
        s.Ground();
        s.Character(Vector3.Zero);
        s.Step(5);

        Assert.True(s.Controller.isPlayerOnGround());
        Assert.Equal(0f, s.Controller.hitAngle);
        Assert.InRange(s.Controller.distanceToGround, -0.02f, 0.02f);
        Assert.False(s.Controller.slopeFound);
        Assert.True(s.Controller.adhereToGround);
        Assert.Empty(s.Warnings);
    }

    // Lengths asked in turn from one origin one unit above the ground: the probe answers a ray from an earlier one of
    // the same origin, and each answer must be what its own ray finds.
    [Theory]
    [InlineData(new[] { 1.4f, 1.2f, 0.9f, 1.0f, 1.01f })]
    [InlineData(new[] { 0.9f, 1.4f, 0.5f, 1.0f })]
    [InlineData(new[] { 0.5f, 0.99f, 1.0f, 2f, 0.999f })]
    public void Ground_rays_from_one_origin_are_answered_as_their_own_ray_would_be(float[] lengths)
    {
        using var s = new characterScene();
        s.Ground();
        s.Character(Vector3.Zero);
        s.Step(5);
        playerController c = s.Controller;
        Vector3 origin = c.Transform.Position + c.Transform.Up;

        c.groundRayAnswerCount = 0;
        foreach (float length in lengths)
        {
            bool expected = Physics.Raycast(origin, -c.Transform.Up, out RaycastHit own, length, c.layer, QueryTriggerInteraction.Ignore);
            Assert.Equal(expected, c.groundRay(origin, length, out RaycastHit answer));
            Assert.Equal(own.Distance, answer.Distance);
            Assert.Equal(own.Point, answer.Point);
            Assert.Equal(own.Normal, answer.Normal);
        }
    }

    // Slope angle, whether steeper surfaces than 45 degrees are not ground -> grounded.
    [Theory]
    [InlineData(30f, true, true)]
    [InlineData(55f, true, false)]
    [InlineData(55f, false, true)]
    public void A_slope_above_the_walkable_angle_is_not_ground_and_the_character_slides_off(float degrees, bool useMaxAngle, bool grounded)
    {
        using var s = new characterScene();
        s.Ground(top: -20f);
        s.Ramp(degrees);
        float tan = MathF.Tan(degrees * MathUtil.Deg2Rad);
        // A capsule rests on a slope with its lowest point this far above the surface below it.
        float gap = characterScene.capsuleRadius * (1f / MathF.Cos(degrees * MathUtil.Deg2Rad) - 1f);
        var start = new Vector3(0f, 3f * tan + gap + 0.01f, 3f);
        // Driven by the animator: the physics-only air control would hold the slide back.
        s.Character(start, c =>
        {
            c.rayDistance = 1.5f;
            c.useMaxWalkSurfaceAngle = useMaxAngle;
            c.maxWalkSurfaceAngle = 45f;
        }, withAnimator: true);

        Assert.Equal(grounded, s.Controller.isPlayerOnGround());
        s.Seconds(1f);

        if (grounded) Assert.InRange(s.Position.Y, start.Y - 0.05f, start.Y + 0.05f);
        else Assert.True(s.Position.Y < start.Y - 1f, $"still at {s.Position.Y} after a second on the slope");
    }

    [Fact]
    public void Walking_up_a_gentle_slope_keeps_the_character_grounded_on_it()
    {
        using var s = new characterScene();
        s.Ground();
        s.Ramp(20f);
        s.Character(new Vector3(0f, 0f, -1f));

        s.Move(0f, 1f);
        int grounded = 0;
        for (int i = 0; i < 100; i++)
        {
            s.Step();
            if (s.Controller.isPlayerOnGround()) grounded++;
        }

        Assert.True(s.Position.Z > 5f, $"only reached z {s.Position.Z}");
        float surface = s.Position.Z * MathF.Tan(20f * MathUtil.Deg2Rad);
        Assert.InRange(s.Position.Y, surface - 0.1f, surface + 0.15f);
        Assert.True(grounded >= 95, $"grounded in {grounded} of 100 steps");
        Assert.True(s.Controller.slopeFound && s.Controller.movingOnSlopeUp);
    }

    // A chest on gentle sloping ground, too high to step onto: walked into, the slope ray finds its top ahead, and the
    // pull toward it must not lift the body up its side.
    [Theory]
    [InlineData(0f)]
    [InlineData(7f)]
    public void Walking_into_a_box_too_high_to_step_onto_keeps_the_character_on_the_ground_before_it(float degrees)
    {
        using var s = new characterScene();
        s.Ground(top: degrees > 0f ? -20f : 0f);
        if (degrees > 0f) s.Ramp(degrees);
        float tan = MathF.Tan(degrees * MathUtil.Deg2Rad);
        s.Box("chest", new Vector3(0f, 3f * tan + 0.32f, 3f), new Vector3(1.2f, 0.8f, 0.8f));
        s.Character(new Vector3(0f, 0.01f, 0.5f), c =>
        {
            c.useMaxWalkSurfaceAngle = true;
            c.maxWalkSurfaceAngle = 50f;
        });

        s.Move(0f, 1f);
        int above = 0, longest = 0;
        for (int i = 0; i < 150; i++)
        {
            s.Step();
            float gap = s.Position.Y - s.Position.Z * tan;
            above = gap > 0.05f ? above + 1 : 0;
            longest = Math.Max(longest, above);
        }

        Assert.True(s.Position.Z > 2f, $"stopped at z {s.Position.Z}, short of the chest");
        Assert.True(longest <= 3, $"{longest} steps in a row more than 0.05 m above the ground; at {s.Position}");
        Assert.True(s.Controller.isPlayerOnGround());
    }

    // Step height -> climbed (the stair limits are 0.2 to 0.25).
    [Theory]
    [InlineData(0.22f, true)]
    [InlineData(0.5f, false)]
    public void A_step_within_the_stair_limits_is_climbed_and_one_above_them_is_not(float stepHeight, bool climbed)
    {
        using var s = new characterScene();
        s.Ground();
        s.Box("step", new Vector3(0f, stepHeight * 0.5f, 5f), new Vector3(4f, stepHeight, 6f));
        s.Character(Vector3.Zero);

        s.Move(0f, 1f);
        bool stepSeen = false;
        for (int i = 0; i < 60; i++)
        {
            s.Step();
            stepSeen |= s.Controller.stairsFound;
        }

        Assert.Equal(climbed, stepSeen);
        if (climbed)
        {
            Assert.InRange(s.Position.Y, stepHeight - 0.03f, stepHeight + 0.03f);
            Assert.True(s.Position.Z > 2.5f);
        }
        else
        {
            Assert.InRange(s.Position.Y, -0.03f, 0.03f);
            Assert.True(s.Position.Z < 2f - characterScene.capsuleRadius + 0.05f);
        }
    }

    // An AI's probe asks for its rays ahead before the step (the move it was given, the facing it starts with): each
    // answer is taken for its own ray only, and the probe ends each step as it does when it casts every ray itself. A
    // slow walk keeps the ahead, stair and slope rays' origins apart (rays from one origin share one answer).
    // Placement (a ramp's angle, or a step's height ahead on flat ground) -> answers taken a step.
    [Theory]
    [InlineData(20f, 0f, 4)]
    [InlineData(0f, 0.22f, 3)]
    public void The_rays_ahead_asked_before_the_step_answer_as_the_probe_own_rays_would(float rampDegrees, float stepHeight, int answersAStep)
    {
        var asked = AIProbeWalk(rampDegrees, stepHeight, askAhead: true, out long taken);
        var cast = AIProbeWalk(rampDegrees, stepHeight, askAhead: false, out long takenWithout);

        Assert.Equal(0, takenWithout);
        Assert.Equal(answersAStep * asked.Count, taken);
        Assert.Equal(cast.Count, asked.Count);
        for (int i = 0; i < cast.Count; i++)
        {
            Assert.Equal(cast[i].Flags, asked[i].Flags);
            Assert.True(Vector3.Distance(cast[i].Point, asked[i].Point) < 1e-4f, $"step {i}: ground point {asked[i].Point}, cast {cast[i].Point}");
        }
    }

    static List<(string Flags, Vector3 Point)> AIProbeWalk(float rampDegrees, float stepHeight, bool askAhead, out long taken)
    {
        using var s = new characterScene();
        s.Ground(top: rampDegrees > 0f ? -20f : 0f);
        if (rampDegrees > 0f) s.Ramp(rampDegrees);
        if (stepHeight > 0f) s.Box("step", new Vector3(0f, stepHeight * 0.5f, 3.35f), new Vector3(4f, stepHeight, 6f));
        float tan = MathF.Tan(rampDegrees * MathUtil.Deg2Rad);
        float gap = characterScene.capsuleRadius * (1f / MathF.Cos(rampDegrees * MathUtil.Deg2Rad) - 1f);
        s.Character(new Vector3(0f, 3f * tan + gap + 0.01f, 3f), c => c.rayDistance = 1.5f, withAnimator: true);
        StepRays rays = s.H.Scene.GetOrAddSystem<PhysicsSystem>().StepRays;
        if (!askAhead) rays.Remove(s.Controller);
        s.Controller.setUsedByAIState(true);
        var move = new Orvane.AI.AINavMeshMoveInfo { moveInput = new Vector3(0f, 0f, 0.3f) };
        s.Step(3);
        long before = rays.AnswersTaken;
        var steps = new List<(string, Vector3)>();
        for (int i = 0; i < 30; i++)
        {
            s.Controller.Move(move);
            s.Step();
            playerController c = s.Controller;
            steps.Add(($"{c.isPlayerOnGround()} {c.slopeFound} {c.stairsFound} {c.adhereToGround}", c.groundPoint));
        }
        taken = rays.AnswersTaken - before;
        return steps;
    }

    [Fact]
    public void A_step_that_crosses_height_zero_is_measured_from_the_feet()
    {
        using var s = new characterScene();
        s.Ground(top: -0.1f);
        s.Box("step", new Vector3(0f, 0.01f, 5f), new Vector3(4f, 0.22f, 6f));
        s.Character(new Vector3(0f, -0.1f, 0f));

        s.Move(0f, 1f);
        s.Seconds(1.2f);

        Assert.InRange(s.Position.Y, 0.09f, 0.15f);
    }

    // A stair object on the step: whether it gives its own values, its step range -> climbed.
    [Theory]
    [InlineData(false, 0.5f, 0.6f, true)]
    [InlineData(true, 0.5f, 0.6f, false)]
    [InlineData(true, 0.1f, 0.3f, true)]
    public void Stairs_that_keep_the_character_values_are_climbed_with_the_character_own_limits(
        bool modifyValues, float stairsMin, float stairsMax, bool climbed)
    {
        using var s = new characterScene();
        s.Ground();
        Entity step = s.Box("step", new Vector3(0f, 0.11f, 5f), new Vector3(4f, 0.22f, 6f));
        var stairs = step.AddComponent<stairAdherenceSystem>();
        stairs.modifyStairsValuesOnPlayer = modifyValues;
        stairs.stairsMinValue = stairsMin;
        stairs.stairsMaxValue = stairsMax;
        stairs.stairsGroundAdherence = 8f;
        s.Character(Vector3.Zero, c => c.checkForStairAdherenceSystem = true);

        s.Move(0f, 1f);
        s.Seconds(1.2f);

        Assert.Equal(climbed, s.Position.Y > 0.18f);
    }

    [Fact]
    public void A_walk_speed_of_zero_gives_no_not_a_number_in_the_stair_probe()
    {
        using var s = new characterScene();
        s.Ground();
        s.Box("step", new Vector3(0f, 0.11f, 0.6f), new Vector3(4f, 0.22f, 0.4f));
        s.Character(Vector3.Zero, c => c.walkSpeed = 0f);

        s.Move(0f, 1f);
        s.Seconds(0.5f);

        Assert.True(MathUtil.IsFinite(s.Controller.stairsMoveInput));
        Assert.True(MathUtil.IsFinite(s.Position));
        Assert.True(s.Controller.isPlayerOnGround());
        Assert.Empty(s.Warnings);
    }

    // The probe keeps the last surface's angle: each pair in turn, a new up or a new normal alone (a gravity change on
    // the same face, a new face under the same up), must give the angle worked out afresh, flat ones as 0.
    [Fact]
    public void The_kept_surface_angle_follows_a_new_up_or_a_new_normal()
    {
        using var s = new characterScene();
        s.Ground();
        s.Character(Vector3.Zero);
        s.Step(2);
        playerController c = s.Controller;
        Vector3 up = Vector3.UnitY, tilted = Vector3.Normalize(new Vector3(0f, 1f, 0.5f)), side = Vector3.Normalize(new Vector3(1f, 1f, 0f));
        (Vector3 up, Vector3 normal)[] pairs =
        [
            (up, tilted), (up, tilted), (tilted, tilted), (tilted, up), (up, up), (side, up), (side, tilted),
            (up, new Vector3(0f, 1f, -0f)), (up, new Vector3(0f, 1f, 0.0001f)), (up, new Vector3(float.NaN, 1f, 0f)), (up, tilted),
        ];
        foreach ((Vector3 pairUp, Vector3 normal) in pairs)
        {
            c.currentNormal = pairUp;
            float fresh = Vec3.Angle(pairUp, normal);
            if (fresh < playerController.flatSurfaceAngle) fresh = 0f;
            Assert.Equal(fresh, c.surfaceAngle(normal));
        }
    }

    // Where the character stands against a platform's edge (x 0) -> grounded; only the sphere reaches the edge beyond it.
    [Theory]
    [InlineData(-0.1f, 0f, true)]
    [InlineData(0.2f, -0.054f, false)]
    public void A_character_over_an_edge_that_only_the_sphere_touches_is_not_grounded(float x, float y, bool grounded)
    {
        using var s = new characterScene();
        s.Box("platform", new Vector3(-3f, -0.5f, 0f), new Vector3(6f, 1f, 6f));
        s.Character(new Vector3(x, y, 0f), c =>
        {
            c.useSphereRaycastForGroundDetection = true;
            c.sphereCastOffset = -0.5f;
        });

        Assert.Equal(grounded, s.Controller.isPlayerOnGround());
    }

    // Grounded in the last step -> grounded over a dip deeper than the ray and its first extra 0.2, within the extra 0.4.
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_dip_keeps_a_grounded_character_grounded_but_does_not_catch_one_in_the_air(bool wasGrounded, bool grounded)
    {
        float depth = characterScene.rayDistance - 1f + 0.3f;
        using var s = new characterScene();
        s.Ground();
        s.Character(new Vector3(0f, depth, 0f), c => c.useSphereRaycastForGroundDetection = true);
        s.Controller.playerOnGround = wasGrounded;
        s.Body.Position = new Vector3(0f, depth, 0f);
        s.Body.Velocity = Vector3.Zero;

        s.Step();

        Assert.Equal(grounded, s.Controller.isPlayerOnGround());
    }

    // Upward speed just above the ground -> grounded; at half the jump power (6) or more the probe waits.
    [Theory]
    [InlineData(0f, true)]
    [InlineData(5.9f, true)]
    [InlineData(6f, false)]
    [InlineData(10f, false)]
    public void A_character_rising_at_half_the_jump_power_or_faster_is_not_grounded_by_what_it_passes(float upSpeed, bool grounded)
    {
        using var s = new characterScene();
        s.Ground();
        s.Character(new Vector3(0f, 0.05f, 0f));
        s.Controller.playerOnGround = false;
        s.Body.Position = new Vector3(0f, 0.05f, 0f);
        s.Body.Velocity = new Vector3(0f, upSpeed, 0f);

        s.Step();

        Assert.Equal(grounded, s.Controller.isPlayerOnGround());
    }

    [Fact]
    public void A_character_without_jump_power_or_gravity_standing_on_the_ground_is_grounded()
    {
        using var s = new characterScene();
        s.Ground();
        s.Character(Vector3.Zero, c =>
        {
            c.jumpPower = 0f;
            c.gravityForce = 0f;
        });
        s.Controller.playerOnGround = false;

        s.Step(3);

        Assert.True(s.Controller.isPlayerOnGround());
    }

    [Fact]
    public void A_character_on_a_moving_platform_stays_grounded_all_the_way()
    {
        using var s = new characterScene();
        s.Ground(top: -5f);
        Entity platform = s.Box("platform", new Vector3(0f, -0.5f, 0f), new Vector3(6f, 1f, 6f));
        Rigidbody platformBody = platform.AddComponent<Rigidbody>();
        platformBody.IsKinematic = true;
        platform.AddComponent<platformMover>().velocity = new Vector3(1f, 0f, 0f);
        s.Character(Vector3.Zero);

        for (int i = 0; i < 100; i++)
        {
            s.Step();
            Assert.True(s.Controller.isPlayerOnGround(), $"in the air at step {i}");
        }
        Assert.True(platform.Transform.Position.X > 1.9f);
    }
}

/// <summary>Moves a kinematic platform at a steady velocity.</summary>
public sealed class platformMover : Component
{
    public Vector3 velocity;

    protected override void OnPhysicsStep()
    {
        Rigidbody body = GetComponent<Rigidbody>()!;
        body.MovePosition(body.Position + velocity * Time.DeltaTime);
    }
}
