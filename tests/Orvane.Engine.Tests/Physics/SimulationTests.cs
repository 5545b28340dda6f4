/*
 * Builds small rigid-body scenes and checks the simulated result against values worked out by
 * hand. Each test makes its own TestWorld, adds bodies, sets velocities, forces or flags on their
 * BodyProxy, steps the world if motion is wanted, then reads the pose and velocity back from the
 * same proxies. Pushes are given before the step that turns them into velocity. The expected
 * numbers rest on a step of 0.02 s, 50 to the second, so another step length would change the
 * force, drag and slope figures.
 */
using System.Numerics;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Dynamics.Backend;

namespace Orvane.Engine.Tests.Dynamics;

public class SimulationTests
{
    /// <summary>
    /// Its faces lie 0.5 m from its centre, so a box resting on ground whose top is at y = 0 has
    /// its centre at 0.5.
    /// </summary>
    static readonly ColliderGeometry UnitBox = ColliderGeometry.Box(Vector3.Zero, Vector3.One);

    [Fact]
    public void A_stack_of_ten_boxes_stays_still()
    {
        using var t = new TestWorld();
        t.Ground();
        var boxes = new List<BodyProxy>();
        // Each box starts 1 mm clear of the one below, so none begins overlapping: the top one
        // starts at 9.509 and should settle near 9.5.
        for (int i = 0; i < 10; i++) boxes.Add(t.Dynamic($"box{i}", UnitBox, new Vector3(0, 0.5f + i * 1.001f, 0)));
        t.StepSeconds(6f);
        for (int i = 0; i < 10; i++)
        {
            Vector3 p = boxes[i].Position;
            Assert.True(MathF.Abs(p.X) < 0.03f && MathF.Abs(p.Z) < 0.03f, $"box {i} drifted to {p}");
            Assert.Equal(0.5f + i, p.Y, 0.1f);
            Assert.True(boxes[i].Velocity.Length() < 0.05f, $"box {i} still moves at {boxes[i].Velocity}");
        }
    }

    // A square of ground as a triangle mesh, two triangles, faces up.
    static ColliderGeometry GroundMesh() => ColliderGeometry.FromMesh(new CollisionMesh(
        new[] { new Vector3(-20, 0, -20), new Vector3(20, 0, -20), new Vector3(20, 0, 20), new Vector3(-20, 0, 20) },
        new[] { 0, 2, 1, 0, 3, 2 }), convex: false);

    [Theory]
    [InlineData("made static")]
    [InlineData("made static, a triangle mesh")]
    [InlineData("made dynamic, then static")]
    [InlineData("collider attached a step later")]
    public void A_static_body_sleeps_from_its_first_steps_and_still_holds_what_falls_on_it(string how)
    {
        using var t = new TestWorld();
        // Both floors put their top face at y = 0: the box is 1 m thick and centred at -0.5, the
        // mesh lies flat at its body's origin. The falling box must therefore rest at 0.5 in every
        // case.
        ColliderGeometry floor = how.Contains("mesh") ? GroundMesh() : ColliderGeometry.Box(Vector3.Zero, new Vector3(40, 1, 40));
        Vector3 at = how.Contains("mesh") ? Vector3.Zero : new Vector3(0, -0.5f, 0);
        BodyProxy ground;
        switch (how)
        {
            case "made dynamic, then static":
                ground = t.Dynamic("ground", floor, at);
                t.World.SetKind(ground, BodyKind.Static);
                break;
            case "collider attached a step later":
                ground = t.World.CreateBody(BodyKind.Static, at, Quaternion.Identity, "ground");
                t.Step();
                t.Collider(ground, floor);
                break;
            default:
                ground = t.Static("ground", floor, at);
                break;
        }
        t.Step(2);
        // Awake, the library re-boxes every shape of it each step until its sleep delay (a second) runs out.
        Assert.False(ground.Body.IsActive, "the static body is still awake after its first steps");

        // The box is added only after the ground was seen asleep, so this shows that a sleeping
        // static body still makes contacts.
        BodyProxy box = t.Dynamic("box", UnitBox, new Vector3(0, 3f, 0));
        t.StepSeconds(2f);
        Assert.Equal(0.5f, box.Position.Y, 0.05f);
        Assert.Equal(Vector3.Zero, ground.Position - at);
    }

    [Theory]
    [InlineData("slope", true)]
    [InlineData("wall", false)]
    public void A_capsule_driven_by_velocity_climbs_a_30_degree_slope_but_not_a_wall(string obstacle, bool climbs)
    {
        using var t = new TestWorld();
        t.Ground();
        if (obstacle == "slope")
        {
            // A positive turn about Z lifts the +X end. The top face's low edge is at (-5, 0.5, 0)
            // in the box's own space; turning that point and negating it gives the centre, about
            // (4.58, 2.07, 0), which brings the edge to the origin.
            Quaternion tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 6f);
            // The ramp's top face starts at the origin and rises toward +X.
            Vector3 center = -Vector3.Transform(new Vector3(-5f, 0.5f, 0f), tilt);
            t.Static("ramp", ColliderGeometry.Box(Vector3.Zero, new Vector3(10, 1, 4)), center, tilt);
        }
        else t.Static("wall", ColliderGeometry.Box(Vector3.Zero, new Vector3(1, 6, 4)), new Vector3(3, 3, 0));

        // The shape's centre is half its height above the body's origin, so Position is the
        // capsule's foot and can be compared with the ground and ramp heights directly.
        BodyProxy capsule = t.Dynamic("player", ColliderGeometry.Capsule(new Vector3(0, 0.9f, 0), 0.3f, 1.8f), new Vector3(-2, 0.01f, 0), mass: 80f);
        capsule.Constraints = RigidbodyConstraints.FreezeRotation;
        capsule.ApplyMotionFlags();
        // With Minimum, a friction of 0 on the capsule wins over whatever the ramp or wall has, so
        // friction neither holds it back on the slope nor helps it up the wall.
        t.World.SetMaterial(capsule.Colliders[0], new PhysicMaterial { DynamicFriction = 0f, StaticFriction = 0f, FrictionCombine = PhysicMaterialCombine.Minimum });

        // 150 steps at 3 m/s cover 9 m, from x = -2 to 7 if nothing slows it. Only X and Z are
        // overwritten: Y is carried over so that gravity and the lift from the slope's contact are
        // kept.
        for (int i = 0; i < 150; i++)
        {
            Vector3 v = capsule.Velocity;
            capsule.Velocity = new Vector3(3f, v.Y, 0f);
            t.Step();
        }
        Vector3 p = capsule.Position;
        if (climbs)
        {
            Assert.True(p.X > 5f, $"capsule got to {p}");
            Assert.True(p.Y > p.X * MathF.Tan(MathF.PI / 6f) - 0.3f, $"capsule at {p} is not on the ramp");
        }
        else
        {
            // The wall's near face is at 3 - 0.5 = 2.5; less the radius of 0.3 the capsule should
            // stop at 2.2, with 0.05 allowed for penetration.
            Assert.True(p.X < 2.5f - 0.3f + 0.05f, $"capsule went into the wall: {p}");
            Assert.True(p.Y < 0.2f, $"capsule climbed the wall: {p}");
        }
    }

    /// <summary>
    /// A push of 10 on a mass of 2 over 0.02 s: Force gives 10 / 2 * 0.02 = 0.1, Acceleration
    /// leaves out the mass (0.2), Impulse leaves out the time (5), VelocityChange leaves out both
    /// (10).
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 0.1f)]
    [InlineData(ForceMode.Acceleration, 0.2f)]
    [InlineData(ForceMode.Impulse, 5f)]
    [InlineData(ForceMode.VelocityChange, 10f)]
    public void Force_modes_change_velocity_by_mass_and_step(ForceMode mode, float expected)
    {
        using var t = new TestWorld();
        BodyProxy b = t.Dynamic("b", UnitBox, Vector3.Zero, mass: 2f);
        b.UseGravity = false;
        b.AngularDrag = 0f;
        b.AddForce(new Vector3(10, 0, 0), mode);
        t.Step();
        Assert.Equal(expected, b.Velocity.X, 0.002f);
        t.Step();
        Assert.Equal(expected, b.Velocity.X, 0.002f); // once only
    }

    [Fact]
    public void A_push_off_centre_also_turns_the_body()
    {
        using var t = new TestWorld();
        BodyProxy b = t.Dynamic("b", UnitBox, Vector3.Zero);
        b.UseGravity = false;
        // The torque is (0.5, 0, 0) x (0, 0, 1) = (0, -0.5, 0), hence a spin about -Y, while the
        // centre still takes the whole impulse.
        b.AddForceAtPosition(new Vector3(0, 0, 1), new Vector3(0.5f, 0, 0), ForceMode.Impulse);
        t.Step();
        Assert.Equal(1f, b.Velocity.Z, 0.01f);
        // Pushing +Z at +X turns the box about -Y: its +X side swings forward.
        Assert.True(b.AngularVelocity.Y < -0.5f, $"spin {b.AngularVelocity}");
    }

    [Fact]
    public void Frozen_axes_hold_against_pushes()
    {
        using var t = new TestWorld();
        BodyProxy b = t.Dynamic("b", UnitBox, Vector3.Zero);
        b.UseGravity = false;
        b.Constraints = RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezeRotation;
        b.ApplyMotionFlags();
        b.AddForce(new Vector3(5, 5, 0), ForceMode.VelocityChange);
        b.AddTorque(new Vector3(3, 3, 3), ForceMode.VelocityChange);
        // Ten steps at 5 m/s carry the free Y axis 1 m, which shows that the push did arrive and
        // only X was held.
        t.Step(10);
        Assert.Equal(0f, b.Position.X, 1e-4f);
        Assert.Equal(1f, b.Position.Y, 0.01f);
        Assert.Equal(Vector3.Zero, b.AngularVelocity);
    }

    [Fact]
    public void Drag_slows_a_body_as_one_over_one_plus_drag_times_step()
    {
        using var t = new TestWorld();
        BodyProxy b = t.Dynamic("b", UnitBox, Vector3.Zero);
        b.UseGravity = false;
        b.Drag = 1f;
        b.Velocity = new Vector3(10, 0, 0);
        t.StepSeconds(1f);
        // 50 steps, each dividing the speed by 1.02, leave about 3.72. Multiplying by 0.98 instead
        // would leave 3.64, outside the tolerance.
        Assert.Equal(10f * MathF.Pow(1f / 1.02f, 50), b.Velocity.X, 0.05f);
    }

    [Fact]
    public void A_kinematic_mover_arrives_exactly_and_pushes_what_is_in_its_way()
    {
        using var t = new TestWorld();
        t.Ground();
        BodyProxy mover = t.World.CreateBody(BodyKind.Kinematic, new Vector3(-3, 0.5f, 0), Quaternion.Identity, "mover");
        t.Collider(mover, UnitBox);
        BodyProxy crate = t.Dynamic("crate", UnitBox, new Vector3(0, 0.5f, 0));
        for (int i = 1; i <= 100; i++)
        {
            // The target is given anew before each step, 0.05 m further on, and is never cleared
            // here: the five steps at the end rely on a step using it up.
            mover.HasMoveTarget = true;
            mover.MoveTargetPosition = new Vector3(-3 + 0.05f * i, 0.5f, 0);
            mover.MoveTargetRotation = Quaternion.Identity;
            t.Step();
        }
        Assert.Equal(2f, mover.Position.X, 0.001f);
        Assert.True(crate.Position.X > 2.4f, $"crate at {crate.Position}");
        t.Step(5);
        Assert.Equal(2f, mover.Position.X, 0.001f); // stops once no target is given
    }

    [Fact]
    public void The_centre_of_mass_follows_the_shapes_unless_set_and_the_entity_stays_put()
    {
        using var t = new TestWorld();
        BodyProxy b = t.World.CreateBody(BodyKind.Dynamic, new Vector3(1, 2, 3), Quaternion.Identity, "pair");
        b.UseGravity = false;
        t.Collider(b, UnitBox);
        t.Collider(b, UnitBox, localPosition: new Vector3(2, 0, 0));
        t.World.RecomputeMass(b);
        // Two equal boxes at local x = 0 and 2 balance at x = 1, which is x = 2 in the world;
        // Position must stay at the body's origin and not follow the centre of mass.
        Assert.Equal(new Vector3(1, 0, 0), b.CenterOfMass);
        Assert.Equal(new Vector3(1, 2, 3), b.Position);
        Assert.Equal(new Vector3(2, 2, 3), b.WorldCenterOfMass);

        t.World.SetCenterOfMass(b, new Vector3(0, -1, 0));
        // A centre that was set must survive this call, which would otherwise work it out from the
        // shapes again.
        t.World.RecomputeMass(b);
        Assert.Equal(new Vector3(0, -1, 0), b.CenterOfMass);
        Assert.Equal(new Vector3(1, 2, 3), b.Position);
        // The shapes did not move in the world.
        Assert.True(t.World.Queries.Raycast(new Vector3(3, 5, 3), -Vector3.UnitY, 10, ~0, true, out RaycastHit hit));
        // The ray at x = 3 meets the second box, centred at (3, 2, 3), so its top is at 2.5.
        Assert.Equal(2.5f, hit.Point.Y, 0.01f);
    }

    [Fact]
    public void Gravity_is_set_per_world()
    {
        using var t = new TestWorld();
        t.World.Gravity = new Vector3(0, -2, 0);
        BodyProxy b = t.Dynamic("b", UnitBox, Vector3.Zero);
        t.StepSeconds(1f);
        Assert.Equal(-2f, b.Velocity.Y, 0.05f);

        // One NaN component rejects the whole vector: were the others taken, Y would now be 0 and
        // not -2.
        t.World.Gravity = new Vector3(float.NaN, 0, 0);
        Assert.Equal(new Vector3(0, -2, 0), t.World.Gravity);
        Assert.Contains(t.Warnings, w => w.Contains("gravity", StringComparison.Ordinal));
    }

    [Fact]
    public void An_explosion_pushes_away_and_lifts_and_fades_with_distance()
    {
        using var t = new TestWorld();
        BodyProxy near = t.Dynamic("near", UnitBox, new Vector3(2, 0, 0));
        BodyProxy far = t.Dynamic("far", UnitBox, new Vector3(8, 0, 0));
        BodyProxy outside = t.Dynamic("outside", UnitBox, new Vector3(0, 0, 12));
        // With a radius of 10, the bodies at 2 and 8 are inside. The third is at 12 and even its
        // nearest face, at 11.5, is out of reach, so its velocity must be exactly zero.
        foreach (BodyProxy b in new[] { near, far, outside })
        {
            b.UseGravity = false;
            b.AddExplosionForce(10f, Vector3.Zero, 10f, 1f, ForceMode.VelocityChange);
        }
        t.Step();
        Assert.True(near.Velocity.X > far.Velocity.X && far.Velocity.X > 0f, $"{near.Velocity} {far.Velocity}");
        Assert.True(near.Velocity.Y > 0f, "the upward modifier lifts");
        Assert.Equal(Vector3.Zero, outside.Velocity);
    }
}
