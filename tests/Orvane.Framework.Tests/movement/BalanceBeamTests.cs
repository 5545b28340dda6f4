/*
 * Checks walking along a beam given as a chain of waypoints, and the two triggers that belong to
 * it. The beam system gets its waypoints, is activated, moves the character onto the line, takes
 * over as the controller's external behaviour and turns the stick into a walk from waypoint to
 * waypoint. It lets go at an end, on a fall or when the trigger is left. Tests follow this through
 * the position, movementSystemActive and the velocityChange that a push leaves on the controller.
 * Loops over steps have a limit, so a walk that never ends fails a check and doesn't hang.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Framework.Tests.Character;
using Orvane.Movement;

namespace Orvane.Framework.Tests.Movement;

public sealed class BalanceBeamTests
{
    // A straight 3-point beam along +Z at 1 m: (0,1,0), (0,1,4), (0,1,8).
    static simpleWaypointSystem straightBeam(wallScene w) =>
        w.Waypoints(new Vector3(0f, 1f, 0f), new Vector3(0f, 1f, 4f), new Vector3(0f, 1f, 8f));

    /// <summary>
    /// Sets the waypoints before activating, since activation without a usable beam is refused. The
    /// wait ends when the character is on the line or after 100 steps.
    /// </summary>
    static void getOn(wallScene w, simpleWaypointSystem beam, Vector3 at, float yaw)
    {
        w.Place(at, yaw);
        w.Beam.setCurrentWaypoint(beam);
        w.Beam.setMovementSystemActivestate(true);
        // The move onto the beam runs first; the stick is ignored meanwhile.
        for (int i = 0; i < 100 && w.Beam.adjustingPlayerToMovement; i++) w.S.Step();
    }

    // Facing (yaw) at the middle waypoint -> the end the forward stick walks to.
    [Theory]
    [InlineData(0f, 8f)]
    [InlineData(180f, 0f)]
    public void Entering_at_the_middle_waypoint_walks_toward_the_end_it_faces(float yaw, float endZ)
    {
        using var w = new wallScene();
        simpleWaypointSystem beam = straightBeam(w);
        // Starts 0.3 to the side, so the check of X shows the move onto the line, and 0.2 past the
        // middle waypoint, from where both ends are open: yaw 0 leads to 8 and yaw 180 back to 0.
        getOn(w, beam, new Vector3(0.3f, 1f, 4.2f), yaw);
        Assert.True(w.Beam.movementSystemActive);
        Assert.Same(w.Beam, w.Controller.getCurrentExternalControllerBehavior());
        Assert.InRange(w.Position.X, -0.02f, 0.02f);

        w.S.Move(0f, 1f);
        for (int i = 0; i < 300 && w.Beam.movementSystemActive; i++)
        {
            w.S.Step();
            // Checked at each step, because a drift put right before the end would not show in the
            // final position.
            Assert.InRange(w.Position.X, -0.02f, 0.02f);
        }

        Assert.False(w.Beam.movementSystemActive);
        Assert.InRange(w.Position.Z, endZ - 0.45f, endZ + 0.45f);
        Assert.Null(w.Controller.getCurrentExternalControllerBehavior());
        Assert.Empty(w.S.Warnings);
    }

    [Fact]
    public void Walking_a_bent_beam_passes_its_middle_waypoint_instead_of_cutting_the_corner()
    {
        using var w = new wallScene();
        // Seen from above, the straight line from the start at (0, 0.2) to the end at (4, 4)
        // passes about 2.75 from the bend, so coming within 0.35 of it shows that the walk went by
        // the middle waypoint.
        simpleWaypointSystem beam = w.Waypoints(new Vector3(0f, 1f, 0f), new Vector3(0f, 1f, 4f), new Vector3(4f, 1f, 4f));
        getOn(w, beam, new Vector3(0f, 1f, 0.2f), 0f);
        w.S.Move(0f, 1f);
        float nearestToBend = float.MaxValue;
        for (int i = 0; i < 400 && w.Beam.movementSystemActive; i++)
        {
            w.S.Step();
            nearestToBend = MathF.Min(nearestToBend, Vector3.Distance(w.Position, new Vector3(0f, 1f, 4f)));
        }
        Assert.True(nearestToBend < 0.35f, $"came no nearer than {nearestToBend} to the bend");
        Assert.InRange(w.Position.X, 3.5f, 4.1f);
    }

    // In the 3D world a reversal stands still for 0.7 s; in 2.5D it turns at once.
    [Theory]
    [InlineData(true, 0.7f)]
    [InlineData(false, 0f)]
    public void Reversing_the_stick_stops_for_the_reverse_delay_in_3d_only(bool world3d, float still)
    {
        using var w = new wallScene(s =>
        {
            if (!world3d) s.Controller.lockedPlayerMovement = Orvane.Character.playerController.lockedPlayerMovementMode.world2_5d;
        });
        simpleWaypointSystem beam = straightBeam(w);
        getOn(w, beam, new Vector3(0f, 1f, 0.2f), 0f);
        // Forward along the beam: the stick's forward axis in 3D, its −X axis in 2.5D.
        Vector2 ahead = world3d ? new Vector2(0f, 1f) : new Vector2(-1f, 0f);
        w.S.Move(ahead.X, ahead.Y);
        // In 3D the first press waits out the 0.7 second delay too, which leaves about 0.8 seconds
        // to walk from 0.2 to beyond 1.5.
        w.S.Seconds(1.5f);
        float z = w.Position.Z;
        Assert.True(z > 1.5f, $"walked to {z}");

        w.S.Move(-ahead.X, -ahead.Y);
        // After 0.6 seconds the 3D character is still inside its 0.7 second delay; the extra 0.4
        // below makes 1.0 and leaves about 0.3 seconds of walking back. In 2.5D the 0.6 seconds
        // are all walking, so both cases can meet the last check.
        w.S.Seconds(0.6f);
        if (still > 0f)
        {
            Assert.InRange(w.Position.Z, z - 0.01f, z + 0.01f);
            // The stand doesn't show in the animation value, which keeps the walking 1 while the
            // stick is held.
            Assert.Equal(1f, w.Beam.animationValue);
            w.S.Seconds(0.4f);
        }
        Assert.True(w.Position.Z < z - 0.3f, $"{w.Position.Z} after {z}");
    }

    [Fact]
    public void The_end_push_comes_at_the_end_but_not_after_a_fall()
    {
        using var w = new wallScene();
        simpleWaypointSystem beam = straightBeam(w);
        getOn(w, beam, new Vector3(0f, 1f, 7f), 0f);
        w.S.Move(0f, 1f);
        for (int i = 0; i < 100 && w.Beam.movementSystemActive; i++) w.S.Step();
        Assert.False(w.Beam.movementSystemActive);
        // The push at the end reaches the controller as a velocity change along the beam, here +Z.
        Assert.True(w.Controller.velocityChange.Z > 2.5f, $"{w.Controller.velocityChange}");

        using var f = new wallScene(s =>
        {
            s.Beam.fallAfterDelayIfNotMoving = true;
            s.Beam.delayToFallIfNotMoving = 0.5f;
        });
        simpleWaypointSystem beam2 = straightBeam(f);
        getOn(f, beam2, new Vector3(0f, 1f, 0.2f), 0f);
        // Standing still from the start never falls: a fall needs a move first.
        f.S.Seconds(1.5f);
        Assert.True(f.Beam.movementSystemActive);
        f.S.Move(0f, 1f);
        f.S.Seconds(0.3f);
        f.S.Move(0f, 0f);
        // Cleared so that the final check sees only what the fall itself adds. The 0.8 seconds
        // without input outlast the delay of 0.5.
        f.Controller.velocityChange = Vector3.Zero;
        f.S.Seconds(0.8f);
        Assert.False(f.Beam.movementSystemActive);
        Assert.Equal(Vector3.Zero, f.Controller.velocityChange);
    }

    [Fact]
    public void With_no_turning_speed_the_character_never_turns_in_3d()
    {
        using var w = new wallScene(s => s.Beam.lookDirectionSpeed = 0f);
        // The beam runs at 45 degrees, so a character that turned along it would end far outside
        // the half degree allowed. The yaw is read after getting on, which keeps the move onto the
        // beam out of the comparison.
        simpleWaypointSystem beam = w.Waypoints(new Vector3(0f, 1f, 0f), new Vector3(3f, 1f, 3f), new Vector3(6f, 1f, 6f));
        getOn(w, beam, new Vector3(0f, 1f, 0.2f), 0f);
        float yaw = w.S.Yaw;
        w.S.Move(0f, 1f);
        // The first press, like every change of direction, stands still for the reverse delay first.
        w.S.Seconds(0.6f);
        Assert.InRange(w.Position.X, 0f, 0.15f);
        w.S.Seconds(1f);
        Assert.True(w.Position.X > 0.5f, $"{w.Position} next {w.Beam.nextTargetWaypointIndex} mult {w.Beam.movementDirectionMultiplier} active {w.Beam.movementSystemActive}");
        Assert.InRange(w.S.Yaw, yaw - 0.5f, yaw + 0.5f);
    }

    // Horizontal Action: 0 standing, 1 walking, 2 turbo.
    [Theory]
    [InlineData(0f, false, 0f)]
    [InlineData(1f, false, 1f)]
    [InlineData(1f, true, 2f)]
    public void The_animation_value_is_0_standing_1_walking_2_with_turbo(float input, bool turbo, float value)
    {
        using var w = new wallScene();
        getOn(w, straightBeam(w), new Vector3(0f, 1f, 0.2f), 0f);
        w.S.Move(0f, input);
        w.Controller.running = turbo;
        // Long enough to outlast the 0.7 second stand after the first press, so the value read
        // belongs to the walk.
        w.S.Seconds(0.9f);
        Assert.Equal(value, w.Beam.animationValue);
    }

    [Fact]
    public void A_push_limited_to_3_changes_the_velocity_by_at_most_3()
    {
        using var w = new wallScene(s => s.Beam.maxVelocityChangeOnJump = 3f);
        w.Place(new Vector3(0f, 5f, 0f));
        w.S.Body.Velocity = new Vector3(0f, 0f, -4f);
        // The push of 10 points against a body moving at -4, so the change asked for is well above
        // 3. The checks hold the result from both sides: no longer than 3, and nearly all of it
        // along the push.
        w.Beam.setImpulseForce(new Vector3(0f, 0f, 10f), false);
        Assert.True(w.Controller.velocityChange.Length() <= 3f + 1e-4f, $"{w.Controller.velocityChange}");
        Assert.True(w.Controller.velocityChange.Z > 2.99f);
    }

    // Waypoints given -> the character stays off the beam, with one warning naming it.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_beam_with_fewer_than_two_waypoints_is_refused_with_a_warning(int points)
    {
        using var w = new wallScene();
        // No point gives an empty list and one gives a start without an end; neither has a stretch
        // to walk along, so two is the smallest beam.
        var list = new Vector3[points];
        for (int i = 0; i < points; i++) list[i] = new Vector3(0f, 1f, 4f * i);
        simpleWaypointSystem beam = w.Waypoints(list);
        w.Place(new Vector3(0f, 1f, 0f));
        w.Beam.setCurrentWaypoint(beam);
        w.Beam.setMovementSystemActivestate(true);
        w.S.Step(5);

        Assert.False(w.Beam.movementSystemActive);
        // A refused beam must not become the controller's external behaviour, or the character
        // would lose its ordinary movement without getting on.
        Assert.Null(w.Controller.getCurrentExternalControllerBehavior());
        Assert.Contains(w.S.Warnings, l => l.StartsWith("WARNING: ") && l.Contains("beam waypoints") && l.Contains("wayPoints"));
    }

    [Fact]
    public void The_trigger_puts_the_character_on_and_takes_it_off_and_a_trigger_without_waypoints_warns()
    {
        using var w = new wallScene();
        simpleWaypointSystem beam = straightBeam(w);
        var trigger = w.S.H.Create<walkOnBalanceTriggerSystem>("beam trigger");
        trigger.tagToCheck = "Player";
        trigger.mainSimpleWaypointSystem = beam;
        trigger.setPlayerAsChild = false;
        var empty = w.S.H.Create<walkOnBalanceTriggerSystem>("empty trigger");
        empty.tagToCheck = "Player";
        w.S.Step();
        Collider player = w.Controller.Entity.GetComponent<CapsuleCollider>()!;
        w.Place(new Vector3(0f, 1f, 0.5f));

        // The handler is called directly with the player's own collider, true for entering and
        // false for leaving, so no physical overlap is needed. Leaving also clears the waypoints,
        // so the empty trigger below can't get on by the earlier beam.
        trigger.checkTriggerInfo(player, true);
        Assert.True(w.Beam.movementSystemActive);
        trigger.checkTriggerInfo(player, false);
        Assert.False(w.Beam.movementSystemActive);
        Assert.Null(w.Beam.currentSimpleWaypointSystem);

        empty.checkTriggerInfo(player, true);
        Assert.False(w.Beam.movementSystemActive);
        Assert.Contains(w.S.Warnings, l => l.StartsWith("WARNING: ") && l.Contains("empty trigger") && l.Contains("mainSimpleWaypointSystem"));
    }

    [Fact]
    public void The_portable_beam_stretches_10_6_over_a_10_unit_gap()
    {
        Assert.Equal(10.6f, portableWalkOnBalanceTriggerSystem.pivotLengthFor(10f), 4);

        using var w = new wallScene();
        // The box is 1 deep and centred at 20.5, so its near face lies at 20 and an anchor 0.1
        // before it at 19.9, the middle of the range accepted below.
        w.S.Box("far bank", new Vector3(0f, 1f, 20.5f), new Vector3(4f, 4f, 1f));
        var beam = w.S.H.Create<portableWalkOnBalanceTriggerSystem>("portable beam");
        beam.Transform.Position = new Vector3(0f, 1f, 10f);
        beam.raycastLayermask = wallScene.wallLayerMask;
        beam.maxRaycastDistance = 30f;
        Entity pivot = w.S.H.Create("pivot");
        beam.pivotTransform = pivot.Transform;
        Entity end = w.S.H.Create("end");
        beam.endTransform = end.Transform;
        w.S.Step();

        // Anchored 0.1 off the far bank's face, facing back; it stretches to the next surface ahead (none: the full reach).
        beam.activateWalkOnBalanceTrigger();
        Assert.InRange(beam.Transform.Position.Z, 19.85f, 19.95f);
        // Nothing stands behind the beam within its reach of 30, so that full reach is taken as
        // the gap, and the stretch comes out longer than the gap, as 10 gives 10.6.
        Assert.True(pivot.Transform.LocalScale.Z > 30f);
    }
}
