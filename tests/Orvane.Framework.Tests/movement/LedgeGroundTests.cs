/*
 * Drives the character through simulated scenes to check ways of taking hold other than the plain
 * jump at a ledge: walking off an edge and catching it, zones that change the ledge settings, and
 * grabbing a bare surface in the air. Each test builds its own ledgeScene, sets switches on the
 * climb component, then alternates input with steps and reads the component's public state. Input
 * takes effect only as steps run, so the order of Move, Step and assertion matters. Zones and
 * auto-grab triggers stand far from the character and are entered by calling checkTriggerInfo
 * directly.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Movement;

namespace Orvane.Framework.Tests.Movement;

public sealed class LedgeGroundTests
{
    // A platform under the character ending 1.5 ahead, its top at height, over the scene's ground.
    static void platform(ledgeScene l, float height)
    {
        // A box is placed by its centre: z -2.5 with a depth of 8 spans -6.5 to 1.5, and a centre
        // at half the height puts the top exactly at height.
        l.S.Box("platform", new Vector3(0f, height * 0.5f, 1.5f - 4f), new Vector3(6f, height, 8f));
        l.Controller.Transform.Position = new Vector3(0f, height, 0f);
        // Transform and body get the same point, so neither still holds the start position when
        // the steps run. The 0.6 s then settles the character on the top before any input.
        l.S.Body.Position = l.Controller.Transform.Position;
        l.Seconds(0.6f);
    }

    /// <summary>
    /// With tapToStart the found spot waits for a tap. Without it, the walk-off begins by itself
    /// once a spot is found.
    /// </summary>
    static ledgeScene hangScene(bool tapToStart = false) => new(c =>
    {
        c.checkForHangFromLedgeOnGround = true;
        c.checkForHangFromLedgeOnGroundRaycastDistance = 2f;
        c.onlyHangFromLedgeIfPlayerIsNotMoving = tapToStart;
    });

    /// <summary>
    /// Holds the stick forward for at most 100 steps and releases it whether or not a spot turned
    /// up, so later waits run without input. The result must be asserted: false means the edge was
    /// never detected.
    /// </summary>
    static bool walkUntilFound(ledgeScene l)
    {
        l.S.Move(0f, 1f);
        for (int i = 0; i < 100 && !l.Ledge.surfaceToHangOnGroundFound; i++) l.Step();
        l.S.Move(0f, 0f);
        return l.Ledge.surfaceToHangOnGroundFound;
    }

    // Over a drop of 2 or more below the edge a spot is found; over a shallower one, nothing.
    [Theory]
    [InlineData(4f, true)]
    [InlineData(1.5f, false)]
    public void Walking_to_an_edge_finds_a_spot_only_over_a_deep_drop(float height, bool found)
    {
        using var l = hangScene(tapToStart: true);
        platform(l, height);
        l.S.Move(0f, 1f);
        bool seen = false;
        // The height bound ends the search once the character has dropped 0.2 below the top. For
        // the 1.5 platform that is y 1.3, so a spot seen later in the fall cannot count as found
        // from the ground.
        for (int i = 0; i < 60 && !seen && l.Position.Y > height - 0.2f; i++)
        {
            l.Step();
            seen = l.Ledge.surfaceToHangOnGroundFound;
        }
        l.S.Move(0f, 0f);
        Assert.Equal(found, seen);
        if (found)
        {
            // The marker is half a unit out from the face, turned to look into it.
            Assert.InRange(l.Ledge.holdLedgeZone!.Position.Z, 1.5f + 0.4f, 1.5f + 0.6f);
            // The face looks along +Z, so a marker looking into it points along -Z. A dot product
            // above 0.99 allows about 8 degrees of error.
            Assert.True(Vector3.Dot(l.Ledge.holdLedgeZone.Forward, -Vector3.UnitZ) > 0.99f);
        }
    }

    // The search's first ray is cast ahead of the frame with the frame's other rays: the spot is found in the same frame
    // and at the same place, bit for bit, as when the search casts every ray itself.
    [Fact]
    public void The_first_ray_asked_ahead_finds_the_spot_as_the_search_own_ray_would()
    {
        (int Frame, Vector3 Hold, long Taken) walk(bool askAhead)
        {
            // Each run gets a fresh scene with the same setup, so the way the first ray is cast is
            // the only difference between them.
            using var l = hangScene(tapToStart: true);
            platform(l, 4f);
            FrameRays rays = l.S.H.Scene.GetOrAddSystem<PhysicsSystem>().FrameRays;
            // Joined by now (on the ground, near): taken out, it is never asked again and casts its own ray.
            if (!askAhead) rays.Remove(l.Ledge);
            // Read after the platform has settled, so the difference returned below counts only
            // answers taken during the walk.
            long before = rays.AnswersTaken;
            l.S.Move(0f, 1f);
            // Stays -1 when nothing is found; otherwise it is the zero-based step of the first
            // find.
            int frame = -1;
            for (int i = 0; i < 60 && frame < 0; i++)
            {
                l.Step();
                if (l.Ledge.surfaceToHangOnGroundFound) frame = i;
            }
            return (frame, l.Ledge.holdLedgeZone!.Position, rays.AnswersTaken - before);
        }

        var asked = walk(askAhead: true);
        var cast = walk(askAhead: false);
        // Proves the removal worked. If this run had also taken answers, both walks would have
        // used the same path and the comparison would show nothing.
        Assert.Equal(0, cast.Taken);
        // A find at index 20 comes after 21 steps, so at least one answer per step before the find
        // satisfies this.
        Assert.True(asked.Taken >= asked.Frame, $"{asked.Taken} answers in {asked.Frame} frames");
        // Rules out -1, which two failed walks would share and so pass the equality below.
        Assert.True(cast.Frame > 0);
        Assert.Equal(cast.Frame, asked.Frame);
        Assert.Equal(cast.Hold, asked.Hold);
    }

    [Fact]
    public void Without_a_tap_the_character_walks_off_the_edge_and_catches_it_on_the_way_down()
    {
        using var l = hangScene();
        platform(l, 4f);
        Assert.True(walkUntilFound(l));
        // The catch comes during the fall, so the loop allows up to 150 steps and stops at the
        // first one that holds the ledge.
        for (int i = 0; i < 150 && !l.Ledge.climbingLedge; i++) l.Step();
        Assert.True(l.Ledge.climbingLedge, $"at {l.Position}");
        l.Seconds(0.6f);
        // Hanging from the platform's edge, facing it.
        Assert.InRange(l.Position.Y, 4f - 2.2f, 4f - 1.7f);
        // The face is at z 1.5, so the body hangs outside the platform, not on top of it.
        Assert.InRange(l.Position.Z, 1.5f, 2.3f);
        Assert.False(l.Ledge.movingTowardSurfaceToHang);
        Assert.Empty(l.S.Warnings);
    }

    // The tap rules: a press under 0.4 s toward the spot starts the walk-off; a long press or one away gives it up.
    [Theory]
    [InlineData(0.2f, 1f, true)]
    [InlineData(0.6f, 1f, false)]
    [InlineData(0.2f, -1f, false)]
    public void With_tap_to_start_only_a_short_tap_toward_the_spot_walks_off(float press, float y, bool starts)
    {
        using var l = hangScene(tapToStart: true);
        platform(l, 4f);
        Assert.True(walkUntilFound(l));
        // Standing still for 0.7 s must not lose the spot; the next assertion checks that before
        // the tap is tried.
        l.Seconds(0.7f);
        Assert.True(l.Ledge.surfaceToHangOnGroundFound);
        l.S.Move(0f, y);
        l.Seconds(press);
        l.S.Move(0f, 0f);
        // One step with the stick back at zero lets the component see the release before the
        // result is read.
        l.Step();
        Assert.Equal(starts, l.Ledge.movingTowardSurfaceToHang);
        if (!starts) Assert.False(l.Ledge.surfaceToHangOnGroundFound);
    }

    [Fact]
    public void A_walk_off_that_catches_nothing_gives_up_after_three_seconds()
    {
        using var l = hangScene();
        // A drop so deep that the fall outlasts the walk-off's time.
        platform(l, 80f);
        // The spot has to be found while the probe still has its normal length; only afterwards is
        // it shortened.
        Assert.True(walkUntilFound(l));
        // Nothing can be caught: the ledge probe is made too short to reach the face.
        l.Ledge.climbLedgeRayForwardDistance = 0.01f;
        // The two waits bracket the limit: still walking off at 2.8 s, given up by 3.3 s.
        l.Seconds(2.8f);
        Assert.True(l.Ledge.movingTowardSurfaceToHang);
        l.Seconds(0.5f);
        Assert.False(l.Ledge.movingTowardSurfaceToHang);
        // Still in the air, so it was the time limit and not a landing that ended the walk-off.
        Assert.False(l.Controller.playerOnGround);
        Assert.False(l.Ledge.climbingLedge);
    }

    // A no-hang surface read at one edge forbids hanging there only: the next ordinary platform is hung from again.
    [Fact]
    public void After_a_no_hang_surface_the_next_ordinary_edge_is_found_again()
    {
        // Unlike hangScene, this also turns on checkLedgeZoneDetectedByRaycast, so that the zone
        // component on the platform itself is read by the ray.
        using var l = new ledgeScene(c =>
        {
            c.checkForHangFromLedgeOnGround = true;
            c.checkForHangFromLedgeOnGroundRaycastDistance = 2f;
            c.onlyHangFromLedgeIfPlayerIsNotMoving = true;
            c.checkLedgeZoneDetectedByRaycast = true;
        });
        Entity noHang = l.S.Box("no-hang platform", new Vector3(0f, 2f, 1.5f - 4f), new Vector3(6f, 4f, 8f));
        noHang.AddComponent<ledgeZoneSystem>().canCheckForHangFromLedgeOnGround = false;
        // Spans x 17 to 23 while the first platform spans -3 to 3, so the two edges cannot be
        // confused.
        l.S.Box("ordinary platform", new Vector3(20f, 2f, 1.5f - 4f), new Vector3(6f, 4f, 8f));
        l.Controller.Transform.Position = l.S.Body.Position = new Vector3(0f, 4f, 0f);
        l.Seconds(0.6f);
        l.S.Move(0f, 1f);
        // Waits for the flag to drop, which shows that the no-hang surface was read. Checking only
        // that no spot was found would also pass if the edge had never been reached.
        for (int i = 0; i < 60 && l.Ledge.canCheckForHangFromLedgeOnGround; i++) l.Step();
        l.S.Move(0f, 0f);
        Assert.False(l.Ledge.canCheckForHangFromLedgeOnGround);
        Assert.False(l.Ledge.surfaceToHangOnGroundFound);

        // Moves the character across directly, with the flag still false from the first edge. The
        // new edge has to bring it back to true.
        l.Controller.Transform.Position = l.S.Body.Position = new Vector3(20f, 4f, 0f);
        l.Seconds(0.6f);
        Assert.True(walkUntilFound(l));
        Assert.True(l.Ledge.canCheckForHangFromLedgeOnGround);
    }
}

/// <summary>
/// Checks what entering and leaving a ledge zone does to the climb component, and which colliders
/// count as entering.
/// </summary>
public sealed class LedgeZoneTests
{
    /// <summary>
    /// Builds a block to hang from and a zone set up by configure before the first step it lives
    /// through. The caller owns the returned scene and must dispose it, hence the "using var _ = l"
    /// in the tests.
    /// </summary>
    static (ledgeScene l, ledgeZoneSystem zone) zoneScene(Action<ledgeZoneSystem> configure)
    {
        var l = new ledgeScene();
        l.Block(0.6f, 2.3f);
        Entity e = l.S.H.Create("ledge zone");
        // Fifty units away, so the character does not overlap the zone and the tests alone decide
        // when it is entered or left.
        e.Transform.Position = new Vector3(0f, 1f, -50f);
        var box = e.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        var zone = e.AddComponent<ledgeZoneSystem>();
        zone.tagToCheck = "Player";
        configure(zone);
        l.Step();
        return (l, zone);
    }

    [Fact]
    public void A_zone_that_cannot_be_climbed_lets_the_character_hang_and_its_exit_restores_climbing_and_the_probe_lengths()
    {
        var (l, zone) = zoneScene(z =>
        {
            z.ledgeZoneCanBeClimbed = false;
            z.climbLedgeForwardRayDistance = 0.8f;
            z.climbLedgeDownRayDistance = 1.2f;
        });
        using var _ = l;
        var capsule = l.Controller.getMainCollider()!;
        zone.checkTriggerInfo(capsule, true);
        Assert.Equal(0.8f, l.Ledge.climbLedgeRayForwardDistance);
        Assert.Equal(1.2f, l.Ledge.climbLedgeRayDownDistance);
        Assert.True(l.Ledge.ledgeZoneFound);
        l.Hanging();
        l.S.Move(0f, 1f);
        l.Seconds(0.3f);
        Assert.True(l.Ledge.climbingLedge);
        Assert.False(l.Ledge.activateClimbAction);

        zone.checkTriggerInfo(capsule, false);
        // Back to 1, the probes' own length, from the zone's 0.8 and 1.2.
        Assert.Equal(1f, l.Ledge.climbLedgeRayForwardDistance);
        Assert.Equal(1f, l.Ledge.climbLedgeRayDownDistance);
        Assert.False(l.Ledge.ledgeZoneFound);
        Assert.True(l.Ledge.canClimbCurrentLedgeZone);
        // The stick is still held toward the wall from before the exit, so one step is enough for
        // the restored permission to start the climb.
        l.Step();
        Assert.True(l.Ledge.activateClimbAction);
    }

    [Fact]
    public void An_avoid_zone_touches_only_the_avoid_flag_on_entry_and_exit()
    {
        // The climb ban and the 0.3 length are set only to show that an avoid zone ignores them:
        // below, climbing stays allowed and the probe stays at 1.
        var (l, zone) = zoneScene(z =>
        {
            z.avoidPlayerGrabLedge = true;
            z.ledgeZoneCanBeClimbed = false;
            z.climbLedgeForwardRayDistance = 0.3f;
        });
        using var _ = l;
        var capsule = l.Controller.getMainCollider()!;
        zone.checkTriggerInfo(capsule, true);
        Assert.True(l.Ledge.avoidPlayerGrabLedge);
        Assert.True(l.Ledge.canClimbCurrentLedgeZone);
        Assert.Equal(1f, l.Ledge.climbLedgeRayForwardDistance);
        Assert.False(l.Ledge.ledgeZoneFound);
        Assert.False(l.JumpAndGrab());
        zone.checkTriggerInfo(capsule, false);
        Assert.False(l.Ledge.avoidPlayerGrabLedge);
        // Lets the failed jump end on the ground before the next one is tried.
        l.Seconds(1.5f);
        Assert.True(l.JumpAndGrab());
    }

    // A zone's lengths of 0 (its defaults) mean "not set": the probes keep their own instead of shrinking to nothing.
    [Fact]
    public void A_zone_without_probe_lengths_leaves_the_probes_their_own()
    {
        var (l, zone) = zoneScene(_ => { });
        using var _ = l;
        zone.checkTriggerInfo(l.Controller.getMainCollider(), true);
        Assert.True(l.Ledge.ledgeZoneFound);
        Assert.Equal(1f, l.Ledge.climbLedgeRayForwardDistance);
        Assert.Equal(1f, l.Ledge.climbLedgeRayDownDistance);
        Assert.True(l.JumpAndGrab());
    }

    // Another tag, or the character's own trigger volumes, change nothing.
    [Fact]
    public void Only_the_tagged_body_enters_a_zone()
    {
        var (l, zone) = zoneScene(z => z.ledgeZoneCanBeClimbed = false);
        using var _ = l;
        // Sits on the correctly tagged character, so only its being a trigger can turn it away.
        // The second half reverses this: the main collider, but the wrong tag.
        var reach = l.Controller.Entity.AddComponent<SphereCollider>();
        reach.IsTrigger = true;
        zone.checkTriggerInfo(reach, true);
        Assert.True(l.Ledge.canClimbCurrentLedgeZone);
        l.Controller.Entity.Tag = "Enemy";
        zone.checkTriggerInfo(l.Controller.getMainCollider(), true);
        Assert.True(l.Ledge.canClimbCurrentLedgeZone);
    }
}

public sealed class SurfaceGrabTests
{
    /// <summary>
    /// The extra settings are applied last, so a test can override the two switches set here.
    /// </summary>
    static ledgeScene grabScene(Action<climbLedgeSystem>? more = null) => new(c =>
    {
        c.canGrabAnySurfaceOnAir = true;
        c.canGrabToSurfaceOnAirInputEnabled = true;
        more?.Invoke(c);
    });

    /// <summary>
    /// Expects the character to be standing. After 0.45 s it is off the ground, where the grab
    /// input is accepted.
    /// </summary>
    static void airborne(ledgeScene l)
    {
        l.Controller.inputJump();
        l.Seconds(0.45f);
    }

    [Fact]
    public void The_grab_input_clings_to_the_wall_in_the_air_and_lets_go_on_the_second_press()
    {
        using var l = grabScene();
        l.Block(0.6f, 6f);
        l.Step();
        // On the ground the same press does nothing.
        l.Ledge.inputGrabSurface();
        Assert.False(l.Ledge.grabbingSurface);
        airborne(l);
        l.Ledge.inputGrabSurface();
        Assert.True(l.Ledge.grabbingSurface);
        Assert.True(l.Controller.grabbingToSurfaceActive);
        // Gives the move to the hold time to finish, so that the height read next is the resting
        // one.
        l.Seconds(0.8f);
        float y = l.Position.Y;
        l.Seconds(0.5f);
        Assert.InRange(l.Position.Y, y - 0.01f, y + 0.01f);
        Assert.True(l.S.Body.IsKinematic);
        // The stick does not climb a surface: there is no top to climb to.
        l.S.Move(0f, 1f);
        l.Seconds(0.3f);
        Assert.True(l.Ledge.grabbingSurface);
        l.S.Move(0f, 0f);
        l.Ledge.inputGrabSurface();
        Assert.True(l.HandedBack);
    }

    // The grab key's let-go obeys the same switches as the grab: a paused grab input keeps the hold.
    [Theory]
    [InlineData("input paused")]
    [InlineData("grab switched off")]
    [InlineData("other climb action")]
    public void A_blocked_grab_key_does_not_let_go_of_a_held_surface(string blocker)
    {
        using var l = grabScene();
        l.Block(0.6f, 6f);
        l.Step();
        airborne(l);
        l.Ledge.inputGrabSurface();
        Assert.True(l.Ledge.grabbingSurface);
        l.Seconds(0.3f);
        // True means blocked in each case. The middle setter takes an "allowed" state, so its
        // argument is inverted.
        void block(bool state)
        {
            switch (blocker)
            {
                case "input paused": l.Ledge.setGrabToSurfaceInputPausedState(state); break;
                case "grab switched off": l.Ledge.setCanGrabAnySurfaceOnAirActiveState(!state); break;
                default: l.Ledge.setOtherClimbActionActiveState(state); break;
            }
        }
        block(true);
        l.Ledge.inputGrabSurface();
        Assert.True(l.Ledge.grabbingSurface);
        // The same press works once the block is lifted, so the block was all that kept the hold.
        block(false);
        l.Ledge.inputGrabSurface();
        Assert.True(l.HandedBack);
    }

    [Fact]
    public void With_a_limit_of_one_the_second_grab_of_a_jump_is_refused_until_landing()
    {
        using var l = grabScene(c =>
        {
            c.useGrabSurfaceAmountLimit = true;
            c.grabSurfaceAmountLimit = 1;
        });
        l.Block(0.6f, 6f);
        l.Step();
        airborne(l);
        l.Ledge.inputGrabSurface();
        Assert.True(l.Ledge.grabbingSurface);
        // This press only lets go. The one after the wait is the second grab, refused because the
        // limit of 1 is used up.
        l.Ledge.inputGrabSurface();
        Assert.False(l.Ledge.grabbingSurface);
        l.Seconds(0.4f);
        l.Ledge.inputGrabSurface();
        Assert.False(l.Ledge.grabbingSurface);
        // Long enough to land, which gives the grab back for the next jump.
        l.Seconds(1.5f);
        Assert.True(l.Controller.playerOnGround);
        airborne(l);
        l.Ledge.inputGrabSurface();
        Assert.True(l.Ledge.grabbingSurface);
    }

    // The auto-grab trigger: the same point again keeps the grab, another point lets go, on the ground nothing.
    [Fact]
    public void The_auto_grab_trigger_keeps_a_grab_of_the_same_point_and_lets_go_for_another()
    {
        using var l = grabScene();
        l.Block(0.6f, 6f);
        Entity a = l.S.H.Create("grab point A");
        a.Transform.Position = new Vector3(0f, 2.3f, 0.6f);
        Entity b = l.S.H.Create("grab point B");
        b.Transform.Position = new Vector3(1f, 2.3f, 0.6f);
        autoGrabLedgeTriggerSystem trigger(Entity point)
        {
            Entity e = l.S.H.Create("auto grab " + point.Name);
            // Kept far from the character so that only the direct calls below fire it.
            e.Transform.Position = new Vector3(0f, 0f, -60f);
            e.AddComponent<BoxCollider>().IsTrigger = true;
            var t = e.AddComponent<autoGrabLedgeTriggerSystem>();
            t.tagToCheck = "Player";
            t.ledgeTransform = point.Transform;
            return t;
        }
        var ta = trigger(a);
        var tb = trigger(b);
        l.Step();
        var capsule = l.Controller.getMainCollider()!;

        // Entered while standing, so it must not grab.
        ta.checkTriggerInfo(capsule, true);
        Assert.False(l.Ledge.grabbingSurface);
        airborne(l);
        ta.checkTriggerInfo(capsule, true);
        Assert.True(l.Ledge.grabbingSurface);
        l.Seconds(0.5f);
        // Hands at the point: the hang is the point moved by the hang offset.
        Assert.True(Vector3.Distance(l.Position, a.Transform.Position + new Vector3(0f, -2.05f, -0.45f)) < 0.02f, $"{l.Position}");
        ta.checkTriggerInfo(capsule, true);
        Assert.True(l.Ledge.grabbingSurface);
        // A different point releases the hold and does not move it across to point B.
        tb.checkTriggerInfo(capsule, true);
        Assert.True(l.HandedBack);
        Assert.Empty(l.S.Warnings);
    }
}
