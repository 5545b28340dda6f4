/*
 * Follows a cart through being taken, adjusted in front of the player, dragged and released. The
 * nested Yard builds the player, cart, obstacle probe and drag point, wires them into a
 * dragObjectSystem and counts its far-from-object events. Tests that drag first call grabObject
 * and then step until adjustingObjectPosition clears, because the cart is slid into place before
 * normal dragging begins. The last test builds a bare cart instead, to see what is refused when
 * the wiring is missing.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Testing;
using Orvane.Grab;

namespace Orvane.Framework.Tests.Grab;

/// <summary>A heavy cart taken hold of, placed in front of the player, dragged and let go.</summary>
public sealed class DragObjectTests
{
    const float step = 0.02f;

    /// <summary>
    /// Owns the scene harness, so disposing the yard disposes the scene with it. The player stays
    /// at the origin facing +Z unless a test moves it, which lets the tests read cart positions as
    /// distances from the player.
    /// </summary>
    sealed class Yard : IDisposable
    {
        public readonly SceneHarness H = new();
        public readonly Entity Player, Cart, Probe, DragPoint;
        public readonly dragObjectSystem Drag;
        public readonly Rigidbody Body;
        public int FarEvents;

        public Yard(Vector3 cartAt, float cartYaw = 0f, bool withTrigger = true)
        {
            Player = H.Create("Player");
            Cart = H.Create("Cart");
            Cart.Transform.Position = cartAt;
            Cart.Transform.Rotation = Quat.Euler(0f, cartYaw, 0f);
            Cart.AddComponent<BoxCollider>();
            Body = Cart.AddComponent<Rigidbody>();
            // The yard has no floor, so gravity would pull the cart down while its position is
            // being checked.
            Body.UseGravity = false;
            Probe = H.Create("Obstacle Probe");
            Probe.Transform.SetParent(Cart.Transform, false);
            DragPoint = H.Create("Drag Point");
            Drag = Cart.AddComponent<dragObjectSystem>();
            Drag.mainRigidbody = Body;
            Drag.distanceToPlayer = 1.5f;
            Drag.checkObstacleRaycastDistance = 1f;
            Drag.playerDragPosition = DragPoint.Transform;
            if (withTrigger)
            {
                var trigger = Probe.AddComponent<SphereCollider>();
                trigger.IsTrigger = true;
                Drag.obstacleTrigger = trigger;
            }
            // Subscribed before the first step, so the counter misses no event.
            Drag.eventOnFarFromObject.AddListener(() => FarEvents++);
            // One step runs with the wiring complete before the player is assigned.
            H.Step(1, step);
            Drag.setCurrentPlayer(Player);
        }

        public void Dispose() => H.Dispose();
    }

    // Where the cart stands from the player facing +Z -> the yaw it takes relative to the player.
    [Theory]
    [InlineData(0f, 2f, 0f)]
    [InlineData(2f, 0f, 90f)]
    [InlineData(-2f, 0f, 90f)]
    [InlineData(0f, -2f, 180f)]
    public void The_cart_is_slid_in_front_and_turned_by_where_it_was_taken_from(float x, float z, float turn)
    {
        using var y = new Yard(new Vector3(x, 0f, z));
        y.Drag.grabObject();
        Assert.True(y.Drag.adjustingObjectPosition);
        // The 200-step limit makes an adjustment that never ends fail the assertion instead of
        // looping on.
        Assert.True(y.H.StepUntil(() => !y.Drag.adjustingObjectPosition, 200));

        // The sign is dropped because carts at x = 2 and x = -2 share the expected turn of 90.
        Assert.Equal(turn, MathF.Abs(y.Drag.extraAngle), 3);
        // With the player at z = 0, the target is distanceToPlayer, 1.5 ahead; the cart may stop
        // up to 0.3 short of it or beyond it.
        Assert.True(MathF.Abs(y.Cart.Transform.Position.Z - 1.5f) < 0.3f, $"in front: {y.Cart.Transform.Position}");
        Assert.Equal(y.Player.Transform.Position, y.DragPoint.Transform.Position);
    }

    /// <summary>
    /// Each angle goes to the closest quarter turn: 30 is 30 from 0 but 60 from 90, so it becomes
    /// 0, while -100 is 10 from -90 and keeps its minus sign.
    /// </summary>
    [Theory]
    [InlineData(30f, 0f)]
    [InlineData(60f, 90f)]
    [InlineData(170f, 180f)]
    [InlineData(-100f, -90f)]
    public void Angles_snap_to_zero_ninety_or_one_eighty_keeping_their_sign(float angle, float snapped) =>
        Assert.Equal(snapped, dragObjectSystem.snapAngle(angle));

    [Fact]
    public void Dragging_follows_the_point_ahead_the_probe_sits_at_its_origin_standing_and_far_from_the_point_the_event_fires_each_step()
    {
        using var y = new Yard(new Vector3(0f, 0f, 2f));
        y.Drag.grabObject();
        Assert.True(y.H.StepUntil(() => !y.Drag.adjustingObjectPosition, 200));
        // Standing still gives the baseline: the probe rests at the cart's origin and no far event
        // has fired.
        y.H.Step(5, step);
        Assert.Equal(Vector3.Zero, y.Probe.Transform.LocalPosition);
        Assert.Equal(0, y.FarEvents);

        // The player walks on 2 m: the cart follows, and the drag point stays behind.
        y.Player.Transform.Position = new Vector3(0f, 0f, 2f);
        y.H.Step(10, step);
        // The player is now at z = 2, so the cart heads for 2 + 1.5 = 3.5; passing 3.2 shows that
        // it followed.
        Assert.True(y.Cart.Transform.Position.Z > 3.2f, $"followed: {y.Cart.Transform.Position}");
        int far = y.FarEvents;
        // Ten steps should give about one event each; nine are accepted, so one step may pass
        // without an event. The next five steps likewise need at least four more.
        Assert.True(far >= 9, $"far events {far}");
        y.H.Step(5, step);
        Assert.True(y.FarEvents >= far + 4);

        y.Drag.dropObject();
        // Counted after the drop, so any later increase would mean that the released cart still
        // measures its distance.
        int dropped = y.FarEvents;
        y.H.Step(5, step);
        Assert.Equal(dropped, y.FarEvents);
    }

    // Letting go does not end a reported obstacle: the body stays kinematic until the trigger reports it gone.
    [Fact]
    public void Letting_go_while_an_obstacle_is_reported_keeps_the_body_kinematic_until_the_obstacle_is_gone()
    {
        using var y = new Yard(new Vector3(0f, 0f, 2f));
        y.Drag.grabObject();
        Assert.True(y.H.StepUntil(() => !y.Drag.adjustingObjectPosition, 200));
        // The obstacle is reported by a direct call, with no collider placed in the probe's way,
        // so the test alone decides when it appears and goes.
        y.Drag.setObstacleFoundState(true);
        Assert.True(y.Body.IsKinematic);

        y.Drag.dropObject();
        // Steps after the release show that time passing does not free the body; only the call
        // that clears the obstacle does.
        y.H.Step(10, step);

        Assert.False(y.Drag.objectGrabbed);
        Assert.True(y.Drag.obstacleFound);
        Assert.True(y.Body.IsKinematic);
        y.Drag.setObstacleFoundState(false);
        Assert.False(y.Body.IsKinematic);
    }

    [Fact]
    public void A_cart_without_its_body_or_trigger_warns_and_is_not_taken()
    {
        // Uses a plain harness because Yard assigns the body and the trigger whose absence is
        // tested here.
        using var h = new SceneHarness();
        Entity player = h.Create("Player");
        Entity cart = h.Create("Bare Cart");
        var drag = cart.AddComponent<dragObjectSystem>();
        drag.dragObjectSpeed = 0f;
        // A player is supplied, so the refusal cannot come from a missing one.
        drag.setCurrentPlayer(player);
        drag.grabObject();
        Assert.False(drag.objectGrabbed);
        // The warnings have to name the faulty field, and the one about the body also the entity,
        // so that a scene with many carts can be corrected from the log.
        Assert.Contains(h.Warnings, w => w.StartsWith("WARNING: ") && w.Contains("Bare Cart") && w.Contains("mainRigidbody"));
        Assert.Contains(h.Warnings, w => w.StartsWith("WARNING: ") && w.Contains("obstacleTrigger"));
        Assert.Contains(h.Warnings, w => w.StartsWith("WARNING: ") && w.Contains("dragObjectSpeed"));
    }
}
