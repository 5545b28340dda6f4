using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Movement;

namespace Orvane.Framework.Tests.Movement;

public class FreeClimbJumpTests
{
    [Fact]
    public void The_jump_pushes_along_up_and_forward_x_unused_and_turns_away_within_half_a_second_without_an_upright_turn()
    {
        // Forward is into the wall: a negative z pushes off it (a push into it would rub on the face).
        using var c = new climbScene(f => f.impulseOnJump = new Vector3(3f, 6f, -4f));
        c.Wall(0.7f, height: 12f);
        c.Grabbed();
        c.S.Move(0f, 1f);
        c.Seconds(0.4f);
        c.S.Move(0f, 0f);
        c.Step();

        c.Climb.setJumpActiveForExternalForce();
        c.Step();

        // One step of gravity on the push.
        Vector3 v = c.S.Body.Velocity;
        Assert.InRange(v.Y, 5.5f, 6.01f);
        Assert.InRange(v.Z, -4.01f, -3.5f);
        Assert.Equal(0f, v.X, 2);
        Assert.False(c.Climb.climbActive);
        Assert.False(c.Climb.isResetPlayerRotationRunning());
        c.Seconds(0.52f);
        Assert.True(Vector3.Dot(c.Controller.Transform.Forward, -Vector3.UnitZ) > 0.99f, $"facing {c.Controller.Transform.Forward}");
    }

    [Fact]
    public void A_jump_from_a_tilted_climb_turns_the_character_upright_facing_away_from_the_wall()
    {
        using var c = new climbScene(f => f.impulseOnJump = new Vector3(0f, 2f, -2f));
        c.LeaningWall(0.7f, 30f);
        c.Grabbed();
        Assert.True(c.Controller.Transform.Up.Y < 0.9f);

        c.Climb.setJumpActive(c.Climb.impulseOnJump);
        c.Seconds(0.6f);

        Assert.True(c.Controller.Transform.Up.Y > 0.99f, $"up {c.Controller.Transform.Up}");
        Assert.True(c.Controller.Transform.Forward.Z < -0.99f, $"facing {c.Controller.Transform.Forward}");
    }

    [Fact]
    public void The_upright_turns_give_up_after_their_time_even_when_held_off_the_target()
    {
        // Slow enough that neither turn gets there in its time.
        using var c = new climbScene(f => f.resetPlayerRotationSpeed = 0.1f);
        Quaternion tilted = Quat.Euler(40f, 0f, 0f);
        c.Controller.Transform.Rotation = tilted;
        c.S.CameraRig.Rotation = tilted;
        c.Climb.resetPlayerRotation();
        c.Climb.resetCameraRotation();
        bool cameraGone = false, playerGone = false;
        for (float t = 0f; t < 3f; t += 0.02f)
        {
            // Something else keeps tilting both back.
            c.Controller.Transform.Rotation = tilted;
            c.S.Body.Rotation = tilted;
            c.S.CameraRig.Rotation = tilted;
            c.Step();
            if (!cameraGone && !c.Climb.isResetCameraRotationRunning()) { cameraGone = true; Assert.InRange(t, 1.9f, 2.05f); }
            if (!playerGone && !c.Climb.isResetPlayerRotationRunning()) { playerGone = true; Assert.InRange(t, 2.4f, 2.55f); }
        }
        Assert.True(cameraGone && playerGone);
    }

    [Fact]
    public void Ending_a_tilted_climb_without_a_jump_turns_the_character_upright()
    {
        using var c = new climbScene();
        c.LeaningWall(0.7f, 30f);
        c.Grabbed();

        c.Climb.stopClimbAndDetectState();

        Assert.True(c.Climb.isResetPlayerRotationRunning());
        c.Seconds(1.6f);
        Assert.True(c.Controller.Transform.Up.Y > 0.999f, $"up {c.Controller.Transform.Up}");
    }

    [Theory]
    // In the air with nothing ahead the watch gives up after 5 s; standing, after half a second.
    [InlineData(true, 4.9f, true)]
    [InlineData(true, 5.1f, false)]
    [InlineData(false, 0.45f, true)]
    [InlineData(false, 0.6f, false)]
    public void The_next_surface_watch_disarms_itself(bool inAir, float after, bool armed)
    {
        using var c = new climbScene();
        if (inAir)
        {
            c.Controller.Transform.Position = new Vector3(0f, 400f, 0f);
            c.S.Body.Position = new Vector3(0f, 400f, 0f);
            c.Step(3);
        }
        c.Climb.setActivateClimbStateOnNextSurfaceDetectedActiveState(true);

        c.Seconds(after);

        Assert.Equal(armed, c.Climb.activateClimbStateOnNextSurfaceDetectedActive);
    }

    [Theory]
    // The watch ray is 1 long; the grab it calls keeps its own limit (0.8 on the ground).
    [InlineData(0.7f, true)]
    [InlineData(0.9f, false)]
    public void A_watch_ray_that_hits_calls_the_grab_once_and_the_grab_keeps_its_own_limits(float distance, bool climbs)
    {
        using var c = new climbScene(f => f.activateClimbStateDirectlyOnPressInput = true);
        c.Wall(distance);
        c.Climb.setActivateClimbStateOnNextSurfaceDetectedActiveState(true);

        c.Step(3);

        Assert.False(c.Climb.activateClimbStateOnNextSurfaceDetectedActive);
        Assert.Equal(climbs, c.Climb.climbActive);
    }

    public static TheoryData<float, Vector3, Vector3, Vector3> Impulses => new()
    {
        // No limit: the push is the change, whatever the body already does.
        { 0f, new Vector3(0f, 0f, 2f), new Vector3(0f, 5f, 0f), new Vector3(0f, 5f, 0f) },
        { -1f, new Vector3(0f, 0f, 2f), new Vector3(0f, 5f, 0f), new Vector3(0f, 5f, 0f) },
        // A limit: the change is the push minus the velocity, taken whole when short enough...
        { 10f, new Vector3(0f, 0f, 2f), new Vector3(0f, 5f, 0f), new Vector3(0f, 5f, -2f) },
        // ...and shortened to the limit when not.
        { 2f, new Vector3(0f, 1f, 0f), new Vector3(0f, 5f, 0f), new Vector3(0f, 2f, 0f) },
    };

    [Theory]
    [MemberData(nameof(Impulses))]
    public void An_extra_impulse_is_a_velocity_change_limited_by_the_slide_limit(float limit, Vector3 velocity, Vector3 push, Vector3 change)
    {
        using var c = new climbScene(f => f.maxVelocityChangeSlide = limit);
        // A free weightless body, so the change shows whole after a step.
        Entity free = c.S.H.Create("free body");
        free.Transform.Position = new Vector3(0f, 20f, 20f);
        Rigidbody body = free.AddComponent<Rigidbody>();
        body.UseGravity = false;
        c.Climb.mainRigidbody = body;
        c.Step();
        body.Velocity = velocity;
        // The camera-direction flag is not used.
        c.Climb.setExtraImpulseForce(push, true);
        Assert.True(Vector3.Distance(change, c.Climb.velocityChange) < 1e-4f, $"{c.Climb.velocityChange}");
        Assert.Equal(c.Climb.velocityChange, c.Controller.velocityChange);
        c.Step();
        Assert.True(Vector3.Distance(velocity + change, body.Velocity) < 1e-3f, $"{body.Velocity}");
    }
}
