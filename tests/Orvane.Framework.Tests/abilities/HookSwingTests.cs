/*
 * Exercises grapplingHookSystem in swing mode, where a separate rigidbody on a SpringJoint hangs
 * from the surface that was hit. Swinging builds the scene with that body inactive; a test then
 * places a beam or blocks, turns the aim if needed and throws. A throw attaches or is refused
 * within the call itself, while the short-rope release, the speed cap and the hold chain need
 * steps. The tests therefore assert some results straight after the call and others after
 * stepping.
 */
using System.Numerics;
using Orvane.Abilities;
using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.Framework.Tests.Abilities;

/// <summary>The hook's swing mode under a beam: the joint's limits, the short-rope release, the speed cap, the fan search, the below-the-character cancel and the hold chain.</summary>
public sealed class HookSwingTests
{
    /// <summary>
    /// Makes the draw certain: the two-argument Next returns the given value whatever range is
    /// asked for. The other Random methods keep their normal behaviour.
    /// </summary>
    sealed class FixedDraw(int value) : Random
    {
        public override int Next(int minValue, int maxValue) => value;
    }

    /// <summary>
    /// The caller's configure runs last, so it can override what is set here. Without the body, the
    /// hook's rigidbody, joint and swing collider are all left unassigned.
    /// </summary>
    static HookScene Swinging(Action<grapplingHookSystem>? configure = null, bool withBody = true)
    {
        return new HookScene(h =>
        {
            h.useSwingForcesActive = true;
            if (withBody)
            {
                Entity e = h.Entity.Scene!.CreateEntity("Swing Body");
                // Switched off before its components are added, so the body takes no part in the
                // scene until a throw activates it.
                e.SetActive(false);
                e.Layer = 9;
                Rigidbody body = e.AddComponent<Rigidbody>();
                body.Mass = 50f;
                body.UseGravity = false;
                body.Constraints = RigidbodyConstraints.FreezeRotation;
                h.mainSwingCollider = e.AddComponent<SphereCollider>();
                SpringJoint joint = e.AddComponent<SpringJoint>();
                joint.Spring = 5000f;
                h.mainSwingRigidbody = body;
                h.swingJoint = joint;
            }
            configure?.Invoke(h);
        });
    }

    /// <summary>
    /// The bottom argument is the height of the underside, the face an upward ray meets; the box is
    /// 1 thick, hence the extra 0.5.
    /// </summary>
    static Entity Beam(HookScene s, float bottom) => s.S.Box("beam", new Vector3(0f, bottom + 0.5f, 0f), new Vector3(4f, 1f, 4f));

    /// <summary>
    /// Negative pitch looks up, so -90 is straight up and 45 in the theory below points at the
    /// ground.
    /// </summary>
    static void LookUp(HookScene s) => s.Aim.Rotation = Quat.Euler(-90f, 0f, 0f);

    [Fact]
    public void The_join_sets_the_limits_to_0_8_and_0_25_of_the_rope_leaves_the_character_out_of_the_body_s_collisions_and_the_body_never_passes_40()
    {
        using var s = Swinging();
        Beam(s, 12f);
        LookUp(s);
        s.Hook.inputThrowGrapplingHook();
        Assert.True(s.Hook.grapplingHookActive);
        Assert.True(s.Hook.swingRaycastDetected);
        // Measured from the character's position, not from the aim one unit higher. With the feet
        // at about 0, d is near 12, which gives limits of about 9.6 and 3.
        float d = Vector3.Distance(s.S.Position, new Vector3(0f, 12f, 0f));
        Assert.Equal(0.8f * d, s.Hook.swingJoint!.MaxDistance, 2);
        Assert.Equal(0.25f * d, s.Hook.swingJoint.MinDistance, 2);
        Assert.True(s.Hook.mainSwingRigidbody!.Entity.ActiveSelf);
        Assert.True(s.S.Controller.isGravityForcePaused());
        // The body, put in the scene inactive, is left out of collisions with the character once it is in.
        Assert.True(Physics.GetIgnoreCollision(s.Hook.mainSwingCollider!, s.S.Controller.getMainCollider()!));

        // Five times the cap, so the first step already has to cut it; the later steps check that
        // the swing does not build it up again.
        s.Hook.mainSwingRigidbody.Velocity = new Vector3(200f, 0f, 0f);
        for (int i = 0; i < 10; i++)
        {
            s.Step();
            Assert.True(s.Hook.mainSwingRigidbody.Velocity.Length() <= 40.01f);
        }
        Assert.True(s.Hook.grapplingHookActive);
    }

    [Fact]
    public void A_second_throw_while_swinging_leaves_the_joint_on_its_first_point()
    {
        using var s = Swinging();
        Beam(s, 12f);
        LookUp(s);
        s.Hook.inputThrowGrapplingHook();
        Assert.True(s.Hook.grapplingHookActive);
        // Taken before the second beam exists, so both values belong to the first hit at 12; a hit
        // on the nearer beam would be at 8.
        Vector3 anchor = s.Hook.swingJoint!.ConnectedAnchor;
        float max = s.Hook.swingJoint.MaxDistance;
        // Another surface in the aim, nearer: the second throw must not hang the body there.
        s.S.Box("nearer beam", new Vector3(0f, 8.5f, 0f), new Vector3(4f, 1f, 4f));
        s.Hook.inputThrowGrapplingHook();
        Assert.Equal(anchor, s.Hook.swingJoint.ConnectedAnchor);
        Assert.Equal(max, s.Hook.swingJoint.MaxDistance);
        Assert.Equal(1, s.Attaches);
    }

    [Fact]
    public void On_release_the_character_is_given_the_swing_body_velocity_and_the_body_is_put_away()
    {
        using var s = Swinging();
        Beam(s, 30f);
        LookUp(s);
        s.Hook.inputThrowGrapplingHook();
        s.Step(5);
        Assert.True(s.Hook.grapplingHookActive);
        Rigidbody swing = s.Hook.mainSwingRigidbody!;
        // The controller steers a body in the air on its own; with it off, what the release hands over shows alone.
        s.S.Controller.Enabled = false;
        // Read before the release, because the swing body's velocity is expected to be added to
        // what the character already has.
        Vector3 before = s.S.Body.Velocity;
        // Sideways, so that the character does not run into the beam.
        swing.Velocity = new Vector3(6f, 0f, 0f);
        Vector3 v = swing.Velocity;
        s.Hook.removeGrapplingHook();
        // The repeated release must do nothing. Handing the velocity over twice would leave the
        // result about 6 off, far outside the 0.5 allowed below.
        s.Hook.removeGrapplingHook();
        Assert.False(s.Hook.grapplingHookActive);
        Assert.False(swing.Entity.ActiveSelf);
        Assert.Equal(0f, s.Hook.swingJoint!.MaxDistance);
        Assert.False(s.S.Controller.isGravityForcePaused());
        // The tolerance in the next assert leaves room for what this one step itself changes in
        // the velocity.
        s.Step();
        Assert.True(Vector3.Distance(before + v, s.S.Body.Velocity) < 0.5f, $"{before} + {v} -> {s.S.Body.Velocity}");
    }

    // A rope under 3 releases on the first step; a surface close by at about the character's height cancels the throw.
    [Theory]
    [InlineData(3.5f, -90f, true, false)]
    [InlineData(12f, -90f, true, true)]
    [InlineData(12f, 45f, false, false)]
    public void Short_ropes_release_and_surfaces_below_the_character_cancel(float beamBottom, float aimPitch, bool attaches, bool heldAfterAStep)
    {
        using var s = Swinging();
        // A beam at 3.5 is only 2.5 above the aim's start at y = 1. In the 45 degree case the beam
        // plays no part: the ray meets the ground about 1 unit ahead.
        Beam(s, beamBottom);
        s.Aim.Rotation = Quat.Euler(aimPitch, 0f, 0f);
        s.Hook.inputThrowGrapplingHook();
        // Counted by event and not by state, so a short rope that attaches and soon lets go is
        // told apart from a throw that was refused.
        Assert.Equal(attaches, s.Attaches == 1);
        s.Step(2);
        Assert.Equal(heldAfterAStep, s.Hook.grapplingHookActive);
        // Once the hook has let go, the swing body must be inactive too; while it is held this
        // passes either way.
        Assert.False(s.Hook.mainSwingRigidbody!.Entity.ActiveSelf && !heldAfterAStep);
    }

    /// <summary>A small block where the fan's ray at <paramref name="yaw"/> (tilted up by 60) meets it, <paramref name="distance"/> along.</summary>
    static Entity FanBlock(HookScene s, float yaw, float distance)
    {
        Vector3 origin = s.Aim.Position;
        // The tilt has to come before the yaw: turning about the vertical axis afterwards keeps
        // the 60 degree elevation for any yaw.
        Vector3 tilted = Vector3.Transform(Vector3.UnitZ, Quat.AngleAxis(-60f, Vector3.UnitX));
        Vector3 direction = Vector3.Transform(tilted, Quat.AngleAxis(yaw, Vector3.UnitY));
        return s.S.Box("block " + yaw, origin + direction * distance, new Vector3(0.3f, 0.3f, 0.3f));
    }

    [Theory]
    [InlineData(true, false, false, 0f)]
    [InlineData(true, true, true, 20f)]
    [InlineData(false, true, true, 40f)]
    public void The_fan_search_needs_its_last_ray_to_hit_and_then_takes_the_nearest(bool at20, bool at40, bool attaches, float chosenYaw)
    {
        // The aim stays level with no wall ahead, so the main ray finds nothing and the fan
        // decides.
        using var s = Swinging(h => h.getClosestSurfaceIfNotFoundOnMainRaycast = true);
        Entity? near = at20 ? FanBlock(s, 20f, 10f) : null;
        Entity? far = at40 ? FanBlock(s, 40f, 14f) : null;
        s.Hook.inputThrowGrapplingHook();
        // With just the block at 20 the throw fails. With both, the one at distance 10 beats the
        // one at 14; with just the block at 40, that one is taken.
        Assert.Equal(attaches, s.Hook.grapplingHookActive);
        if (!attaches) return;
        Entity chosen = chosenYaw == 20f ? near! : far!;
        // A hit on a 0.3 cube is at most about 0.26 from its centre, so 0.4 accepts the right
        // block, and the other is several units away.
        Assert.True(Vector3.Distance(chosen.Transform.Position, s.Hook.grapplingHookTipTransform!.Position) < 0.4f);
    }

    [Fact]
    public void Starting_the_hold_chain_twice_then_letting_go_stops_every_chained_throw()
    {
        using var s = Swinging(h =>
        {
            h.chainNextSwingIfInputHold = true;
            h.probabilityToUseJumpOnSwingEnd = 0f;
            // Short enough for the chain to release and throw again within the 2.5 seconds below.
            h.minTimeToKeepSwingBeforeNext = 0.3f;
            h.stopSwingHoldChainIfNotSurfaceLocated = false;
        });
        Beam(s, 12f);
        LookUp(s);
        s.Hook.inputSetSwingHoldInputActive(true);
        // If a repeated start ran a second chain, the single stop below could leave one running,
        // and the 5 second wait would show it as further attaches.
        s.Hook.inputSetSwingHoldInputActive(true);
        s.Seconds(2.5f);
        Assert.True(s.Attaches >= 2, "the chain throws again after a release: " + s.Attaches);
        s.Hook.inputSetSwingHoldInputActive(false);
        s.Step();
        int attaches = s.Attaches;
        Assert.False(s.Hook.grapplingHookActive);
        s.Seconds(5f);
        Assert.Equal(attaches, s.Attaches);
        Assert.False(s.Hook.grapplingHookActive);
    }

    // A draw below the chance (30) ends with the jump: a removal request, which only arms after a direct throw.
    [Theory]
    [InlineData(29, true)]
    [InlineData(30, false)]
    public void Letting_go_of_the_hold_input_jumps_when_the_draw_is_below_30(int draw, bool jumps)
    {
        using var s = Swinging(h => h.chainNextSwingIfInputHold = true);
        // The pair 29 and 30 pins the comparison as strictly below: a draw equal to the chance
        // does not jump.
        s.Hook.swingRandom = new FixedDraw(draw);
        Beam(s, 12f);
        LookUp(s);
        s.Hook.inputThrowGrapplingHook();
        s.Hook.inputSetSwingHoldInputActive(true);
        s.Step();
        s.Hook.inputSetSwingHoldInputActive(false);
        Assert.Equal(jumps, s.Hook.lastTimeSwingHoldStopped > 0f);
        // No step lies between letting go and these asserts. Without the jump the hook is already
        // gone; with it the hook is still active and its removal is pending.
        Assert.Equal(jumps, s.Hook.grapplingHookActive);
        Assert.Equal(jumps, s.Hook.checkingToRemoveHookActive);
    }

    [Fact]
    public void Swing_mode_without_its_body_warns_once_and_throws_nothing()
    {
        using var s = Swinging(withBody: false);
        Beam(s, 12f);
        LookUp(s);
        s.Hook.inputThrowGrapplingHook();
        // The second throw shows that the warning is not repeated.
        s.Hook.inputThrowGrapplingHook();
        s.Step();
        Assert.False(s.Hook.grapplingHookActive);
        Assert.Single(s.S.Warnings, w => w.Contains("swing body"));
    }
}
