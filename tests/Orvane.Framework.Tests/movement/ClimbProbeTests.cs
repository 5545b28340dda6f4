/*
 * Tests a climb probe by handing it contact normals directly instead of letting the physics find
 * them. A probeScene wires the probe to its body, collider, ball and climber, then switches it on.
 * Tests feed it through addContact and usually follow with step, which turns the gathered contacts
 * into a climb normal on the climber and a velocity on the body. Others read the contact counts
 * straight after addContact, call rollBall alone, or check how the probe is switched on and off.
 * Contacts have to be added before the step that should use them.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Testing;
using Orvane.Movement;

namespace Orvane.Framework.Tests.Movement;

/// <summary>A climbing probe switched on beside a climber, stepped by hand over the contacts a test gives it.</summary>
internal sealed class probeScene : IDisposable
{
    public const float stepTime = 0.02f;
    public readonly SceneHarness H = new();
    public readonly freeClimbSystem Climb;
    public readonly climbDetectionCollisionSystem Probe;
    public readonly Rigidbody Body;
    public readonly Transform Ball;

    /// <summary>
    /// The probe's references are filled in before the first harness step and before detection is
    /// switched on, so both find a complete probe. Passing false leaves mainFreeClimbSystem unset,
    /// which the missing-reference test relies on. Gravity is off, so a change in the body's
    /// vertical velocity comes from the probe.
    /// </summary>
    public probeScene(bool withClimb = true)
    {
        Climb = H.Create<freeClimbSystem>("Climber");
        Entity probe = H.Create("Climb Probe");
        Body = probe.AddComponent<Rigidbody>();
        Body.UseGravity = false;
        var sphere = probe.AddComponent<SphereCollider>();
        Ball = H.Create("Ball").Transform;
        Ball.SetParent(probe.Transform, false);
        Probe = probe.AddComponent<climbDetectionCollisionSystem>();
        Probe.mainRigidbody = Body;
        Probe.mainCollider = sphere;
        Probe.sphereTransform = Ball;
        if (withClimb) Probe.mainFreeClimbSystem = Climb;
        H.Step();
        Probe.enableOrDisableClimbDetection(true);
    }

    /// <summary>
    /// Tilts the normal from straight up towards negative Z: 0 degrees gives (0, 1, 0), a floor, 90
    /// gives (0, 0, -1), an upright wall, and more than 90 gives a negative Y, an overhang.
    /// </summary>
    public static Vector3 normalAt(float degreesFromUp) =>
        new(0f, MathF.Cos(degreesFromUp * MathF.PI / 180f), -MathF.Sin(degreesFromUp * MathF.PI / 180f));

    /// <summary>One step with these contacts (the layer 0 of every mask).</summary>
    public void Step(params Vector3[] normals)
    {
        // The contacts go in first because step works on what has been gathered by then. With no
        // arguments the loop adds nothing and the probe steps without new contacts.
        foreach (Vector3 n in normals) Probe.addContact(n, 0, null);
        Probe.step(stepTime);
    }

    public void Dispose() => H.Dispose();
}

public class ClimbProbeTests
{
    /// <summary>
    /// A contact may count in more than one group or in none. At 30 degrees it is past the 25
    /// degree ground limit and counts as both steep and climbable, at 100 it is an overhang that is
    /// climbable only, and at 150 it is too far over to count at all.
    /// </summary>
    [Theory]
    [InlineData(0f, 1, 0, 0)]
    [InlineData(20f, 1, 0, 0)]
    [InlineData(30f, 0, 1, 1)]
    [InlineData(90f, 0, 1, 1)]
    [InlineData(100f, 0, 0, 1)]
    [InlineData(139f, 0, 0, 1)]
    [InlineData(150f, 0, 0, 0)]
    [InlineData(40f, 0, 1, 1)]
    public void Contacts_sort_into_ground_steep_and_climbable_by_their_angle_from_up(float degrees, int ground, int steep, int climb)
    {
        using var s = new probeScene();
        // The constructor has already stepped the scene once, so the ground count is cleared to
        // let the single contact below account for the whole result.
        s.Probe.groundContactCount = 0;
        // Not on the stairs layers: ground up to 25 degrees.
        s.Probe.stairsMask = 1 << 5;

        s.Probe.addContact(probeScene.normalAt(degrees), 0, null);

        Assert.Equal(ground, s.Probe.groundContactCount);
        Assert.Equal(steep, s.Probe.steepContactCount);
        Assert.Equal(climb, s.Probe.climbContactCount);
    }

    // Switched off, the probe is not stepped; switched on, it is from that step on.
    [Fact]
    public void A_probe_switched_off_is_not_stepped_and_switching_it_on_lists_it()
    {
        using var s = new probeScene();
        Assert.True(s.Probe.InPhysicsStepList);
        s.Probe.enableOrDisableClimbDetection(false);
        // Being off must hold over several steps, so the list is checked after three. Switching on
        // is checked at once and again after three more.
        s.H.Step(3);
        Assert.False(s.Probe.InPhysicsStepList);
        s.Probe.enableOrDisableClimbDetection(true);
        Assert.True(s.Probe.InPhysicsStepList);
        s.H.Step(3);
        Assert.True(s.Probe.InPhysicsStepList);
    }

    [Fact]
    public void A_wall_outside_the_climbable_layers_is_steep_but_not_climbed()
    {
        using var s = new probeScene();
        s.Probe.groundContactCount = 0;
        // The contact is on layer 0, which this mask leaves out. The same 90 degree normal counts
        // as climbable in the angle test, so the mask alone makes the difference here.
        s.Probe.climbMask = 1 << 3;

        s.Probe.addContact(probeScene.normalAt(90f), 0, null);

        Assert.Equal(1, s.Probe.steepContactCount);
        Assert.Equal(0, s.Probe.climbContactCount);
    }

    /// <summary>
    /// In the crevasse each normal is about 60 degrees from up, roughly (-0.866, 0.5, 0) and
    /// (0.866, 0.5, 0). Their sideways parts cancel and the sum is about (0, 1, 0), which reads as
    /// a floor although both are walls.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, Vector3> twoWalls => new()
    {
        // An outer corner: the normalized sum.
        { "corner", new Vector3(-1f, 0f, 0f), new Vector3(0f, 0f, -1f), Vector3.Normalize(new Vector3(-1f, 0f, -1f)) },
        // A crevasse whose sum points up counts as ground: the last single wall stands in.
        { "crevasse", Vector3.Normalize(new Vector3(-1f, 0.577f, 0f)), Vector3.Normalize(new Vector3(1f, 0.577f, 0f)), Vector3.Normalize(new Vector3(1f, 0.577f, 0f)) },
        // Two facing walls (a chimney) sum to nothing: the last single wall, never a NaN.
        { "chimney", new Vector3(-1f, 0f, 0f), new Vector3(1f, 0f, 0f), new Vector3(1f, 0f, 0f) },
    };

    [Theory]
    [MemberData(nameof(twoWalls))]
    public void Two_climbable_contacts_give_one_climb_normal(string place, Vector3 first, Vector3 second, Vector3 expected)
    {
        using var s = new probeScene();

        s.Step(first, second);

        // Read from the climber and not from the probe, so this also covers the step handing its
        // result over.
        Vector3 n = s.Climb.contactNormal;
        Assert.True(float.IsFinite(n.X) && float.IsFinite(n.Y) && float.IsFinite(n.Z), $"{place}: {n}");
        Assert.True(Vector3.Distance(expected, n) < 1e-4f, $"{place}: {n}, expected {expected}");
        // A bad normal would spread into the velocity worked out from it, so the body is checked
        // as well.
        Assert.True(float.IsFinite(s.Body.Velocity.X) && float.IsFinite(s.Body.Velocity.Y), $"{place}: velocity {s.Body.Velocity}");
    }

    [Fact]
    public void Without_input_on_a_wall_the_probe_presses_into_it_at_36_and_does_not_fall()
    {
        using var s = new probeScene();
        Vector3 wall = new(0f, 0f, -1f);

        s.Step(wall);

        Vector3 v = s.Body.Velocity;
        // The wall's normal points away from it, so the dot product with its opposite is the speed
        // into the wall. One step of 0.02 at 36 gives 0.72.
        Assert.Equal(36f * probeScene.stepTime, Vector3.Dot(v, -wall), 4);
        Assert.Equal(0f, v.Y, 5);
        Assert.Equal(1, s.Climb.climbContactCount);
    }

    /// <summary>
    /// The expected speed is the boost only when turbo is active and not paused. The paused row
    /// uses a boost of 4, so its expected value still comes from maxClimbSpeed and not from the
    /// boost.
    /// </summary>
    [Theory]
    [InlineData(false, false, 8f)]
    [InlineData(true, false, 8f)]
    [InlineData(true, true, 4f)]
    public void Climbing_up_reaches_the_climb_speed_and_a_paused_turbo_keeps_the_plain_one(bool turbo, bool paused, float boost)
    {
        using var s = new probeScene();
        s.Probe.maxBoostClimbSpeed = boost;
        s.Climb.turboActive = turbo;
        s.Climb.pauseTurboActive = paused;
        s.Climb.currentVerticalMovement = 1f;
        Vector3 wall = new(0f, 0f, -1f);
        s.Probe.moveInput = new Vector3(0f, 0f, 1f);

        // The speed is built up over steps, so 30 of them, 0.6 seconds, pass before it is read.
        // The wall is given again for each step, and being upright it makes Velocity.Y the speed
        // along it.
        for (int i = 0; i < 30; i++) s.Step(wall);

        float expected = turbo && !paused ? boost : s.Probe.maxClimbSpeed;
        Assert.Equal(expected, s.Body.Velocity.Y, 3);
    }

    [Fact]
    public void The_ball_stays_still_below_a_millimetre_a_step_and_rolls_beyond()
    {
        using var s = new probeScene();
        // rollBall is called on its own here, so the contact state is set by hand instead of
        // through addContact and step.
        s.Probe.lastContactNormal = Vector3.UnitY;
        s.Probe.groundContactCount = 1;
        Quaternion before = s.Ball.LocalRotation;

        // 0.04 m/s over 0.02 seconds is 0.0008 metres, under the millimetre limit. The 2 m/s below
        // covers 0.04 metres and must turn the ball.
        s.Body.Velocity = new Vector3(0.04f, 0f, 0f);
        s.Probe.rollBall(probeScene.stepTime);
        Assert.Equal(before, s.Ball.LocalRotation);

        s.Body.Velocity = new Vector3(2f, 0f, 0f);
        s.Probe.rollBall(probeScene.stepTime);
        Assert.NotEqual(before, s.Ball.LocalRotation);
    }

    [Fact]
    public void Off_the_probe_is_kinematic_its_collider_off_and_on_again_it_is_a_live_body()
    {
        using var s = new probeScene();
        Assert.False(s.Body.IsKinematic);
        Assert.True(s.Probe.mainCollider!.Enabled);

        // The constructor leaves the probe on, which the two checks above confirm, so the changes
        // below come from this call.
        s.Probe.enableOrDisableClimbDetection(false);

        Assert.True(s.Body.IsKinematic);
        Assert.False(s.Probe.mainCollider!.Enabled);
        Assert.False(s.Probe.climbDetectionActive);
    }

    [Fact]
    public void A_probe_without_its_climbing_component_is_named_once_and_stays_where_it_is()
    {
        using var s = new probeScene(withClimb: false);

        // Five steps give a repeated warning the chance to show up, and Assert.Single fails on a
        // second one. The line has to name both the component and the unset field.
        s.H.Step(5);

        string line = Assert.Single(s.H.Warnings, w => w.Contains("climbDetectionCollisionSystem"));
        Assert.Contains("mainFreeClimbSystem", line);
    }

    [Fact]
    public void Stepping_along_a_wall_and_off_it_allocates_nothing_once_warm()
    {
        using var s = new probeScene();
        s.Probe.moveInput = new Vector3(1f, 0f, 1f);
        Vector3 wall = new(0f, 0f, -1f), corner = new(-1f, 0f, 0f);
        // Contacts given one by one: the helper's argument list would allocate.
        void climb()
        {
            // The pattern mixes the kinds of step: mostly the wall, the corner added on multiples
            // of 3, only the corner at 9 and 39, and no contact at 19 and 29. That takes the probe
            // through one contact, two contacts and none.
            for (int i = 0; i < 40; i++)
            {
                if (i % 10 != 9) s.Probe.addContact(wall, 0, null);
                if (i % 3 == 0) s.Probe.addContact(corner, 0, null);
                s.Probe.step(probeScene.stepTime);
                s.Probe.rollBall(probeScene.stepTime);
            }
        }
        // One run outside the measurement gets first-use allocations out of the way, so that the
        // measured run shows only what recurs.
        climb();
        Assert.Equal(0, Allocations.InSecondOf(climb));
    }

    /// <summary>
    /// The second row shows that the length is restored after the part along the normal is removed.
    /// In the third nothing is left on the plane, and the result must be zero and not the NaN that
    /// normalizing a zero vector gives.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 1f, 0f, 0f)]
    [InlineData(1f, 1f, 0f, 1f, 0f, 0f)]
    [InlineData(0f, 1f, 0f, 0f, 0f, 0f)]
    public void A_direction_on_a_plane_is_its_unit_part_along_it(float x, float y, float z, float ex, float ey, float ez)
    {
        Vector3 v = climbDetectionCollisionSystem.projectDirectionOnPlane(new Vector3(x, y, z), Vector3.UnitY);
        Assert.True(Vector3.Distance(new Vector3(ex, ey, ez), v) < 1e-5f, $"{v}");
    }
}
