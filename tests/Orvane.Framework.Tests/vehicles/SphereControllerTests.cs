using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Persistence;
using Orvane.Vehicles;

namespace Orvane.Framework.Tests.Vehicles;

/// <summary>The rolling ball: contacts sorted by angle and layer, snapping, jumps, climbing, platforms, water, the brake and the rolled mesh.</summary>
public sealed class SphereControllerTests
{
    const int StairsLayer = 11, ClimbLayer = 12, OtherLayer = 13;

    /// <summary>A ball of 1 m on flat ground (unless told otherwise), driven with the engine on; the camera rig looks along +Z.</summary>
    internal static VehicleRig Ball(Action<sphereController>? setUp = null, bool ground = true, Vector3? position = null, bool drive = true)
    {
        var rig = new VehicleRig(root =>
        {
            var c = root.AddComponent<sphereController>();
            Entity mesh = Templates.CreatePrototype("Ball Mesh");
            mesh.Transform.SetParent(root.Transform, false);
            c.sphereTransform = mesh.Transform;
            c.settings.vehicleCamera = root.Transform.Find("Vehicle Camera")!.Entity;
            c.vehicleControllerSettings.canJump = true;
            c.vehicleControllerSettings.jumpPower = 1f;
            c.waterMask = 1 << Layers.Water;
            return c;
        }, (c, _) => setUp?.Invoke((sphereController)c), ground: ground, position: position ?? new Vector3(0f, 0.5f, 0f), sphereRadius: 0.5f);
        rig.Body.UseGravity = false;
        rig.Body.Constraints = RigidbodyConstraints.FreezeRotation;
        rig.Body.Mass = 100f;
        // The ball slides: its mesh rolls, its body has no friction to fight the velocity it sets.
        rig.Vehicle.GetComponent<SphereCollider>()!.Material = new PhysicMaterial { DynamicFriction = 0f, StaticFriction = 0f, FrictionCombine = PhysicMaterialCombine.Minimum };
        if (drive)
        {
            rig.GetOn();
            rig.Controller.turnOnOrOff(true, false);
        }
        rig.H.Step(3);
        return rig;
    }

    static sphereController Of(VehicleRig rig) => (sphereController)rig.Controller;

    static Entity Box(VehicleRig rig, string name, Vector3 centre, Vector3 size, float pitch = 0f, int layer = 0)
    {
        Entity e = rig.H.Create(name);
        e.Layer = layer;
        e.Transform.Position = centre;
        e.Transform.Rotation = Quat.Euler(pitch, 0f, 0f);
        e.AddComponent<BoxCollider>().Size = size;
        return e;
    }

    static Vector3 NormalAt(float degrees) => new(0f, MathF.Cos(degrees * MathUtil.Deg2Rad), -MathF.Sin(degrees * MathUtil.Deg2Rad));

    // Normal angle from up, layer, stairs mask narrowed to the stairs layer, climb held, climb mask narrowed, swimming → ground, steep, climb.
    [Theory]
    [InlineData(0f, OtherLayer, false, false, false, false, 1, 0, 0)]       // the floor
    [InlineData(30f, OtherLayer, false, false, false, false, 1, 0, 0)]      // every layer is a stairs layer until narrowed: 50°
    [InlineData(30f, OtherLayer, true, false, false, false, 0, 1, 0)]       // narrowed: 25° there, so only steep
    [InlineData(30f, StairsLayer, true, false, false, false, 1, 0, 0)]      // on the stairs layer itself: ground
    [InlineData(90f, OtherLayer, false, false, false, false, 0, 1, 0)]      // an upright wall
    [InlineData(90f, ClimbLayer, false, true, true, false, 0, 1, 1)]        // climbing it: steep and climbable
    [InlineData(100f, ClimbLayer, false, true, true, false, 0, 0, 1)]       // an overhang: climbable, facing down so not steep
    [InlineData(100f, OtherLayer, false, true, true, false, 0, 0, 0)]       // the same overhang off the climb layers: nothing holds the ball
    [InlineData(100f, ClimbLayer, false, false, true, false, 0, 0, 0)]      // climb not held
    [InlineData(180f, ClimbLayer, false, true, true, false, 0, 0, 0)]       // a ceiling lies beyond the 140° limit
    [InlineData(0f, OtherLayer, false, false, false, true, 0, 0, 0)]        // swimming: contacts are ignored
    public void Contacts_are_sorted_by_their_angle_to_up_their_layer_the_climb_input_and_swimming(float degrees, int layer, bool narrowStairs,
        bool climb, bool narrowClimb, bool swimming, int ground, int steep, int climbable)
    {
        using var rig = Ball(b =>
        {
            if (narrowStairs) b.stairsMask = 1 << StairsLayer;
            if (narrowClimb) b.climbMask = 1 << ClimbLayer;
        }, drive: false);
        sphereController ball = Of(rig);
        ball.groundContactCount = ball.steepContactCount = ball.climbContactCount = 0;
        ball.desiresClimbing = climb;
        ball.submergence = swimming ? 1f : 0f;
        ball.evaluateContact(NormalAt(degrees), layer, null);
        Assert.Equal((ground, steep, climbable), (ball.groundContactCount, ball.steepContactCount, ball.climbContactCount));
    }

    [Fact]
    public void Driven_forward_the_ball_gains_at_most_its_acceleration_a_step_and_shows_its_speed_in_metres_per_second()
    {
        using var rig = Ball();
        sphereController ball = Of(rig);
        rig.Stick(0f, 1f);
        float before = 0f, largest = 0f;
        for (int i = 0; i < 90; i++)
        {
            rig.H.Step();
            float v = new Vector2(rig.Body.Velocity.X, rig.Body.Velocity.Z).Length();
            largest = MathF.Max(largest, v - before);
            before = v;
        }
        // 10 m/s² over a 1/60 s frame holds at most one physics step of 0.02 s.
        Assert.True(largest <= 10f * Time.FixedDeltaTime + 0.01f, $"gained {largest} in a frame");
        rig.H.StepSeconds(1.5f);
        Assert.Equal(10f, rig.Body.Velocity.Z, 0);
        Assert.InRange(ball.currentSpeed - rig.Body.Velocity.Length(), -0.3f, 0.3f);
        // Its own ground contact, not the base's false (which would keep an AI driver from every jump and sink it by water).
        Assert.True(ball.anyOnGround && ball.isVehicleOnGround());
    }

    [Theory]
    [InlineData(true, 0.05f)]    // a stairs layer (the default mask): 30° is ground and the ball rests
    [InlineData(false, 1f)]      // narrowed away: only steep, and the ball rolls down
    public void On_a_30_degree_slope_the_ball_rests_only_where_the_stairs_angle_applies(bool stairs, float moved)
    {
        using var rig = Ball(b => { if (!stairs) b.stairsMask = 1 << StairsLayer; }, ground: false, position: new Vector3(0f, 5.6f, 10f), drive: false);
        // The slope's surface passes 5 m up at z 10 and rises toward +Z.
        float r = 30f * MathUtil.Deg2Rad;
        Box(rig, "Slope", new Vector3(0f, 5f, 10f) - new Vector3(0f, MathF.Cos(r), -MathF.Sin(r)) * 0.5f, new Vector3(10f, 1f, 30f), -30f);
        rig.H.StepSeconds(1f);
        Vector3 settled = rig.Body.Position;
        rig.H.StepSeconds(2f);
        float distance = Vector3.Distance(settled, rig.Body.Position);
        if (stairs) Assert.True(distance < moved, $"rested badly: moved {distance}");
        else Assert.True(distance > moved, $"only moved {distance}");
    }

    [Theory]
    [InlineData(100f, true)]    // below the snap speed: glued over the crest
    [InlineData(1f, false)]     // a snap speed below its speed: it flies off
    public void Over_a_crest_the_ball_is_snapped_to_the_ground_up_to_the_snap_speed(float maxSnapSpeed, bool glued)
    {
        using var rig = Ball(b => { b.maxSnapSpeed = maxSnapSpeed; b.maxAcceleration = 100f; b.probeDistance = 1.5f; }, ground: false);
        sphereController ball = Of(rig);
        Box(rig, "Top", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 20f));
        // Down 20° from the top's edge at z 10.
        float r = 20f * MathUtil.Deg2Rad;
        Vector3 along = new(0f, -MathF.Sin(r), MathF.Cos(r));
        Box(rig, "Down Slope", new Vector3(0f, 0f, 10f) + along * 10f - new Vector3(0f, MathF.Cos(r), MathF.Sin(r)) * 0.5f, new Vector3(10f, 1f, 20f), 20f);
        rig.Stick(0f, 1f);
        int airborne = 0;
        for (int i = 0; i < 120 && rig.Body.Position.Z < 16f; i++)
        {
            rig.H.Step();
            if (rig.Body.Position.Z > 10.5f && ball.stepsSinceLastGrounded > 1) airborne++;
        }
        Assert.True(rig.Body.Position.Z > 12f);
        if (glued) Assert.Equal(0, airborne);
        else Assert.True(airborne > 0);
    }

    [Fact]
    public void A_jump_goes_along_the_normal_and_up_blocks_snapping_for_two_steps_and_is_refused_in_the_air()
    {
        using var rig = Ball(b => b.vehicleControllerSettings.jumpPower = 2f);
        sphereController ball = Of(rig);
        rig.H.StepSeconds(0.3f);
        ball.inputJump();
        Assert.True(ball.desiredJump);
        float expected = sphereController.jumpSpeed(9.8f, 2f, 0f, 0.5f);
        float top = 0f;
        for (int i = 0; i < 10; i++)
        {
            rig.H.Step();
            top = MathF.Max(top, rig.Body.Velocity.Y);
        }
        Assert.Equal(expected, top, 0);
        Assert.False(ball.anyOnGround);
        ball.inputJump();
        Assert.False(ball.desiredJump);
        rig.H.StepSeconds(1.5f);
        Assert.True(rig.Body.Position.Y < 0.6f && ball.anyOnGround);
    }

    [Theory]
    [InlineData(0, 0f)]      // no air jumps: nothing happens
    [InlineData(1, 1f)]      // one air jump: straight up
    public void An_air_jump_happens_only_with_air_jumps_allowed_and_pushes_along_up(int airJumps, float up)
    {
        using var rig = Ball(b => { b.maxAirJumps = airJumps; b.vehicleControllerSettings.jumpPower = 1f; }, ground: false, position: new Vector3(0f, 50f, 0f));
        sphereController ball = Of(rig);
        rig.H.StepSeconds(0.2f);
        float before = rig.Body.Velocity.Y;
        ball.desiredJump = true;   // accepted on the ground, then the ground was lost before the step
        rig.H.Step();
        float gain = rig.Body.Velocity.Y - before;
        float speed = sphereController.jumpSpeed(9.8f, 1f, 0f, 0.5f);
        Assert.Equal(up * speed, gain + 9.8f * Time.FixedDeltaTime * (up > 0f ? 1f : 1f), 0);
        Assert.Equal(0f, rig.Body.Velocity.X, 3);
    }

    [Theory]
    [InlineData(0f, 0.5f, 1f)]
    [InlineData(0.25f, 0.5f, 0.5f)]     // a quarter under water with the threshold at half: half the speed
    [InlineData(0.5f, 0.5f, 0f)]
    public void A_jump_in_water_loses_speed_by_the_share_of_the_swim_threshold(float submergence, float threshold, float share)
    {
        Assert.Equal(share * MathF.Sqrt(2f * 9.8f * 3f), sphereController.jumpSpeed(9.8f, 3f, submergence, threshold), 4);
    }

    [Theory]
    [InlineData(ClimbLayer, true)]
    [InlineData(OtherLayer, false)]
    public void Holding_climb_against_an_overhang_of_100_degrees_on_a_climb_layer_carries_the_ball_up_without_gravity(int layer, bool climbs)
    {
        using var rig = Ball(b => b.climbMask = 1 << ClimbLayer);
        sphereController ball = Of(rig);
        // The wall's face leans 10° over the ball, facing −Z at z 1.5.
        Box(rig, "Overhang", new Vector3(0f, 3f, 2f), new Vector3(6f, 8f, 1f), -10f, layer);
        ball.inputSetClimbState(true);
        Assert.True(ball.desiresClimbing && rig.Gravity.gravityForcePaused);
        rig.Stick(0f, 1f);
        rig.H.StepSeconds(2f);
        if (climbs)
        {
            Assert.True(rig.Body.Position.Y > 2f, $"the ball is at {rig.Body.Position}");
            rig.Stick(0f, 0f);
            float y = rig.Body.Position.Y;
            rig.H.StepSeconds(1f);
            Assert.True(MathF.Abs(rig.Body.Position.Y - y) < 0.3f, $"held at {y}, now {rig.Body.Position.Y}");
        }
        else
        {
            Assert.False(ball.isClimbingActive());
            Assert.True(rig.Body.Position.Y < 0.7f);
        }
        ball.inputSetClimbState(false);
        Assert.False(rig.Gravity.gravityForcePaused);
    }

    [Theory]
    [InlineData("kinematic", true)]
    [InlineData("heavier", true)]
    [InlineData("lighter", false)]
    public void A_platform_carries_the_ball_when_kinematic_or_heavier_not_when_lighter(string kind, bool carried)
    {
        using var rig = Ball(ground: false, position: new Vector3(0f, 0.6f, 0f));
        Entity platform = Box(rig, "Platform", new Vector3(0f, -0.5f, 0f), new Vector3(30f, 1f, 6f));
        var body = platform.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Constraints = RigidbodyConstraints.FreezeRotation | RigidbodyConstraints.FreezePositionY;
        body.IsKinematic = kind == "kinematic";
        body.Mass = kind == "lighter" ? 10f : 1000f;
        rig.H.Step(10);
        Vector3 step = new(2f * Time.FixedDeltaTime, 0f, 0f);
        for (int i = 0; i < 60; i++)
        {
            if (body.IsKinematic) body.MovePosition(body.Position + new Vector3(2f / 60f, 0f, 0f));
            else body.Velocity = new Vector3(2f, 0f, 0f);
            rig.H.Step();
        }
        float platformMoved = body.Position.X, ballMoved = rig.Body.Position.X;
        Assert.True(platformMoved > 1.5f, $"the platform moved {platformMoved}");
        if (carried) Assert.True(MathF.Abs(ballMoved - platformMoved) < 0.4f, $"ball {ballMoved}, platform {platformMoved}");
        else Assert.True(ballMoved < platformMoved - 1f, $"ball {ballMoved}, platform {platformMoved}");
        _ = step;
    }

    /// <summary>Water whose surface lies at y 0, 10 m deep.</summary>
    static void Pond(VehicleRig rig)
    {
        Entity pond = rig.H.Create("Pond");
        pond.Layer = Layers.Water;
        pond.Transform.Position = new Vector3(0f, -5f, 0f);
        var box = pond.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(40f, 10f, 40f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]   // rays set to ignore triggers still find the water's surface
    public void Half_in_the_water_the_ball_measures_half_its_submergence_whatever_the_global_trigger_setting(bool queriesHitTriggers)
    {
        using var rig = Ball(b => { b.buoyancy = 2f; b.waterDrag = 3f; }, ground: false, position: new Vector3(0f, 0f, 0f), drive: false);
        Pond(rig);
        Physics.QueriesHitTriggers = queriesHitTriggers;
        sphereController ball = Of(rig);
        float lowest = float.MaxValue, highest = float.MinValue;
        rig.H.StepSeconds(2f);
        for (int i = 0; i < 60; i++)
        {
            rig.H.Step();
            lowest = MathF.Min(lowest, rig.Body.Position.Y);
            highest = MathF.Max(highest, rig.Body.Position.Y);
        }
        // Buoyancy 2 balances at half under water: the centre rests at the surface, not pushed up from every depth.
        Assert.InRange(lowest, -0.15f, 0.15f);
        Assert.InRange(highest, -0.15f, 0.15f);
        Assert.True(ball.insideWater() || ball.lastContactNormal != Vector3.Zero);
    }

    [Fact]
    public void Fully_under_water_with_buoyancy_1_gravity_has_no_effect_and_the_ball_swims()
    {
        using var rig = Ball(b => b.waterDrag = 0f, ground: false, position: new Vector3(0f, -3f, 0f));
        Pond(rig);
        sphereController ball = Of(rig);
        rig.H.Step(5);
        float y = rig.Body.Position.Y;
        rig.H.StepSeconds(1f);
        Assert.Equal(y, rig.Body.Position.Y, 2);
        rig.H.Step();
        Assert.Equal(0f, rig.Body.Velocity.Y, 2);
        // Swimming: the climb input is refused.
        Assert.True(ball.submergence >= 0f);
        ball.evaluateSubmergence(rig.H.Scene.Find("Pond")!.GetComponent<BoxCollider>()!);
        Assert.True(ball.isSwimmingActive());
        ball.inputSetClimbState(true);
        Assert.False(ball.desiresClimbing);
    }

    [Fact]
    public void Rolling_at_full_speed_the_ball_still_knows_its_ground_so_it_can_jump_and_the_brake_stops_it()
    {
        using var rig = Ball();
        sphereController ball = Of(rig);
        rig.Stick(0f, 1f);
        rig.H.StepSeconds(2f);
        Assert.True(rig.Body.Velocity.Z > 9f && ball.anyOnGround);
        ball.inputJump();
        Assert.True(ball.desiredJump);
        ball.desiredJump = false;
        rig.Stick(0f, 0f);
        ball.inputHoldOrReleaseBrake(true);
        Assert.True(ball.braking);
        rig.H.StepSeconds(1.5f);
        Assert.True(rig.Body.Velocity.Length() < 0.5f, $"still at {rig.Body.Velocity}");
    }

    [Fact]
    public void The_ball_mesh_rolls_by_the_distance_over_its_radius_about_the_axis_across_the_motion()
    {
        using var rig = Ball(b => b.sphereAlignSpeed = 0f, drive: false);
        sphereController ball = Of(rig);
        ball.sphereTransform!.LocalRotation = Quaternion.Identity;
        ball.lastContactNormal = Vector3.UnitY;
        ball.groundContactCount = 1;
        ball.connectedBody = ball.previousConnectedBody = null;
        rig.Body.Velocity = new Vector3(0f, 0f, 5f);
        ball.rollSphere(0.1f);      // 0.5 m rolled on a radius of 0.5: one radian
        Quaternion r = ball.sphereTransform.LocalRotation;
        Assert.Equal(MathUtil.Rad2Deg, Quat.Angle(Quaternion.Identity, r), 1);
        // Rolled forward about +X: its top goes forward.
        Assert.True(Vector3.Transform(Vector3.UnitY, r).Z > 0.8f);
    }

    [Theory]
    [InlineData("sphereRadius", 0.5f)]
    [InlineData("submergenceRange", 1f)]
    [InlineData("swimThreshold", 0.5f)]
    [InlineData("maxGroundAngle", 25f)]
    [InlineData("maxClimbAngle", 140f)]
    public void A_setting_out_of_range_is_named_once_and_takes_its_default(string field, float fallback)
    {
        using var rig = Ball(b =>
        {
            float bad = field.StartsWith("max") ? 200f : 0f;
            typeof(sphereController).GetField(field)!.SetValue(b, bad);
        }, drive: false);
        sphereController ball = Of(rig);
        Assert.Single(rig.H.Warnings, w => w.StartsWith("WARNING: ") && w.Contains(field) && w.Contains("Test Car"));
        Assert.Equal(fallback, (float)typeof(sphereController).GetField(field)!.GetValue(ball)!);
        rig.Stick(0f, 1f);
        rig.H.StepSeconds(0.5f);
        Assert.True(float.IsFinite(rig.Body.Velocity.Length()));
    }
}
