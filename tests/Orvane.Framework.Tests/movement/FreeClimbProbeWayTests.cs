using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Framework.Tests.Character;
using Orvane.Movement;

namespace Orvane.Framework.Tests.Movement;

public class FreeClimbProbeWayTests
{
    static climbScene probeWay()
    {
        var c = new climbScene(f => f.useRaycastDetectionToClimb = false);
        Entity e = c.S.H.Create("Climb Probe");
        // On the character's layer: the climbing rays must not find the probe itself.
        e.Layer = characterScene.characterLayer;
        e.Transform.Position = new Vector3(0f, -20f, 0f);
        var body = e.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.IsKinematic = true;
        var sphere = e.AddComponent<SphereCollider>();
        sphere.Radius = 0.5f;
        sphere.Enabled = false;
        Entity ball = c.S.H.Create("Ball");
        ball.Transform.SetParent(e.Transform, false);
        var probe = e.AddComponent<climbDetectionCollisionSystem>();
        probe.mainFreeClimbSystem = c.Climb;
        probe.mainRigidbody = body;
        probe.mainCollider = sphere;
        probe.mainPlayerCollider = c.Controller.getMainCollider();
        probe.sphereTransform = ball.Transform;
        c.Climb.mainClimbDetectionCollisionSystem = probe;
        c.Step();
        return c;
    }

    /// <summary>Grabbed by the probe way, the approach done and climbed up a little.</summary>
    static Entity climbing(climbScene c)
    {
        Entity wall = c.Wall(0.7f, height: 12f);
        c.Climb.activateClimbStateDirectlyOnPressInput = true;
        c.Climb.inputGrabSurface();
        c.Seconds(1.2f);
        Assert.False(c.Climb.adjustingPlayerToSurfaceCollisionDetection);
        c.S.Move(0f, 1f);
        c.Seconds(0.8f);
        c.S.Move(0f, 0f);
        c.Step(3);
        Assert.True(c.Climb.climbContactCount > 0);
        return wall;
    }

    [Fact]
    public void The_approach_reaches_the_wall_and_the_body_then_follows_the_probe_up()
    {
        using var c = probeWay();
        climbing(c);

        Assert.True(c.Climb.climbActive);
        Assert.True(c.Position.Y > 1.5f, $"at {c.Position}");
        Assert.InRange(c.Position.Z, 0.1f, 0.45f);
    }

    // On the ground and in the air (the grab of a jump whose ray has not found the face yet), the body under the
    // engine's gravity as a player's body is: the approach waits, input off, until the climb is ended from outside.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_approach_that_finds_no_surface_waits_for_one_and_the_jump_lets_it_go(bool inTheAir)
    {
        using var c = probeWay();
        Entity wall = c.Wall(0.7f, height: 12f);
        c.S.Body.UseGravity = true;
        if (inTheAir) c.Airborne(0.8f);
        c.Climb.activateClimbStateDirectlyOnPressInput = true;
        c.Climb.inputGrabSurface();
        Assert.True(c.Climb.climbActive);
        wall.SetActive(false);
        Vector3 start = c.Position;

        c.Seconds(3f);
        Assert.True(c.Climb.climbActive);
        Assert.True(c.Climb.adjustingPlayerToSurfaceCollisionDetection);
        // Waiting for a surface, the body holds still: its collider is a trigger while the probe is on, so gravity
        // would carry it down through the ground.
        Assert.True(Vector3.Distance(start, c.Position) < 0.01f, $"the waiting body moved from {start} to {c.Position}");

        c.Climb.inputJump();
        c.Seconds(0.2f);
        Assert.False(c.Climb.climbActive);
        Assert.False(c.Controller.isExternalControllBehaviorActive());
        // The character is the controller's again: its body moves by physics.
        Assert.False(c.S.Body.IsKinematic);
    }

    [Theory]
    // Contact back within 1.2 s keeps climbing; lost for longer with nothing below lets go.
    [InlineData(0.9f, true)]
    [InlineData(1.5f, false)]
    public void Losing_the_wall_ends_the_climb_only_after_the_contact_loss_time(float gone, bool keeps)
    {
        using var c = probeWay();
        Entity wall = climbing(c);

        wall.SetActive(false);
        c.Seconds(gone);
        wall.SetActive(true);
        c.Step();

        Assert.Equal(keeps, c.Climb.climbActive);
    }
}
