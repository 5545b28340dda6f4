/*
 * Checks riding along a spline rail: ride time, direction and reversal, pushes on leaving, refusal
 * of bad setups, and the head bob while aiming. A ride is set up on a wallScene by placing the
 * player, giving w.Rail a spline and a duration, and only then switching the rail system on. The
 * rail first pulls the player in while adjustingPlayerToRail is true, and afterwards progress runs
 * towards 0 or 1 until railSystemActive drops. Tests that need the whole ride use rideFromStart;
 * those that look at it midway do the setup themselves.
 */
using System.Numerics;
using Orvane.Cameras;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Framework.Tests.Character;
using Orvane.Movement;
using Orvane.World;

namespace Orvane.Framework.Tests.Movement;

public sealed class RailTests
{
    // Riding from the start of the S-rail; returns the seconds until the ride ended (at most 30).
    static float rideFromStart(wallScene w, BezierSpline rail, float duration, float yaw = 0f)
    {
        w.Place(new Vector3(0f, 1f, 0f), yaw);
        w.Rail.setCurrentSpline(rail);
        w.Rail.setCurrentBezierDuration(duration);
        w.Rail.setRailSystemActivestate(true);
        // Getting onto the rail is stepped separately and left out of the returned time, so the
        // result can be compared with the rail's duration. The limit of 100 steps keeps a stuck
        // approach from hanging the test.
        for (int i = 0; i < 100 && w.Rail.adjustingPlayerToRail; i++) w.S.Step();
        int steps = 0;
        // A ride that never ends stops at 1500 steps and returns the full 30 s, which is far
        // outside the times the callers accept.
        while (w.Rail.railSystemActive && steps < 1500)
        {
            w.S.Step();
            steps++;
        }
        return steps * characterScene.stepTime;
    }

    // Turbo, slope factor -> the time a rail of duration 10 takes.
    [Theory]
    [InlineData(false, 0f, 10f)]
    [InlineData(true, 0f, 5f)]
    public void A_rail_of_duration_10_takes_10_s_and_5_s_with_turbo_2(bool turbo, float rise, float expected)
    {
        using var w = new wallScene();
        BezierSpline rail = w.SRail(rise);
        w.Controller.running = turbo;
        // The run lasts only while the stick is held; it does not steer the ride.
        w.S.Move(0f, turbo ? 1f : 0f);
        float seconds = rideFromStart(w, rail, 10f);

        // The tolerance of 0.1 s allows for the ride being counted in whole steps.
        Assert.InRange(seconds, expected - 0.1f, expected + 0.1f);
        Assert.True(Vector3.Distance(w.Position, rail.GetPoint(1f)) < 0.3f, $"{w.Position}");
        // The ride has to hand the controller back: no external behaviour may remain once it has
        // ended.
        Assert.Null(w.Controller.getCurrentExternalControllerBehavior());
        Assert.Empty(w.S.Warnings);
    }

    // The rise of the rail -> the ride takes longer (up factor 1.5) or shorter (down factor 0.5) than its 4 s.
    [Theory]
    [InlineData(6f, true)]
    [InlineData(-6f, false)]
    public void Uphill_with_an_up_factor_of_1_5_the_ride_takes_longer(float rise, bool longer)
    {
        using var w = new wallScene(s =>
        {
            s.Rail.adjustSpeedBasedOnInclination = true;
            s.Rail.speedMultiplierOnInclinationUp = 1.5f;
            s.Rail.speedMultiplierOnInclinationDown = 0.5f;
            s.Rail.minInclinationDifferenceToAffectSpeed = 2f;
            s.Rail.speedMultiplierOnInclinationLerp = 5f;
        });
        BezierSpline rail = w.SRail(rise);
        float seconds = rideFromStart(w, rail, 4f);
        // The bounds are a fifth above and below the 4 s duration, so a ride that ignored the
        // slope would take about 4 s and fail in both cases.
        if (longer) Assert.True(seconds > 4.8f, $"{seconds} factor {w.Rail.currentInclinationSpeed}");
        else Assert.True(seconds < 3.2f, $"{seconds}");
    }

    [Fact]
    public void Getting_on_against_the_spline_rides_backward_from_the_nearest_point_to_0()
    {
        using var w = new wallScene();
        BezierSpline rail = w.SRail();
        Vector3 middle = rail.GetPoint(0.5f);
        // Starts slightly beside the middle of the rail and turned by 180 degrees, so the ride has
        // to find its nearest point and choose its direction from the facing.
        w.Place(middle + new Vector3(0.2f, 0f, 0f), 180f);
        w.Rail.setCurrentSpline(rail);
        w.Rail.setCurrentBezierDuration(4f);
        w.Rail.setRailSystemActivestate(true);

        Assert.False(w.Rail.movingForward);
        Assert.Equal(0f, w.Rail.progressTarget);
        // The ride starts where the player stands, near 0.5, not at either end.
        Assert.InRange(w.Rail.progress, 0.45f, 0.55f);
        // Half of a 4 s rail remains, so about 2 s of riding; 400 steps leave ample room and still
        // bound the loop.
        for (int i = 0; i < 400 && w.Rail.railSystemActive; i++) w.S.Step();
        Assert.False(w.Rail.railSystemActive);
        Assert.True(Vector3.Distance(w.Position, rail.GetPoint(0f)) < 0.3f, $"{w.Position}");
    }

    // The reduce option, the expected share of the normal rate during the first 0.5 s.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Pushing_against_the_facing_reverses_after_1_s_and_stops_the_first_half_second(bool reduce)
    {
        using var w = new wallScene(s =>
        {
            s.Rail.canChangeDirectionEnabled = true;
            s.Rail.reduceSlideSpeedOnReversingDirection = reduce;
        });
        BezierSpline rail = w.SRail();
        w.Place(new Vector3(0f, 1f, 0f));
        w.Rail.setCurrentSpline(rail);
        w.Rail.setCurrentBezierDuration(10f);
        w.Rail.setRailSystemActivestate(true);
        // Gives the player time to get onto the rail and under way, so the progress noted next
        // belongs to a running ride.
        w.S.Seconds(2f);
        float before = w.Rail.progress;

        // The stick pulled back: against the facing.
        w.S.Move(0f, -1f);
        // 0.4 s stays inside the first half second of the push, before any reversal.
        w.S.Seconds(0.4f);
        float during = w.Rail.progress;
        // With the reduce option the ride still creeps forward; without it, progress stands still
        // to five decimals.
        if (reduce) Assert.True(during > before, $"{during} after {before}");
        else Assert.Equal(before, during, 5);
        Assert.True(w.Rail.movingForward);

        // Brings the push to 0.4 + 0.7 = 1.1 s, just past the 1 s that a reversal needs.
        w.S.Seconds(0.7f);
        Assert.False(w.Rail.movingForward);
        // Held against the new facing's back it is a forward push now; the next reversal waits 0.8 s after this one.
        w.S.Move(0f, 1f);
        w.S.Seconds(0.5f);
        Assert.False(w.Rail.activateReverseDirectionActive);
    }

    [Fact]
    public void Riding_past_the_end_gives_the_end_push_even_when_it_is_zero()
    {
        using var w = new wallScene(s => s.Rail.endOfSurfaceImpulse = Vector3.Zero);
        BezierSpline rail = w.SRail();
        // Starts from a value that is not zero, so a zero at the end shows that it was
        // overwritten, not merely left alone.
        w.Controller.velocityChange = new Vector3(9f, 9f, 9f);
        rideFromStart(w, rail, 2f);
        Assert.False(w.Rail.railSystemActive);
        Assert.Equal(Vector3.Zero, w.Controller.velocityChange);
    }

    [Fact]
    public void The_jump_push_is_capped_by_the_largest_velocity_change()
    {
        using var w = new wallScene(s => s.Rail.maxVelocityChangeOnJump = 3f);
        w.S.Body.Velocity = new Vector3(0f, -5f, 0f);
        w.Rail.setImpulseForce(new Vector3(0f, 10f, 0f), false);
        // The small margin absorbs float rounding in the length; the requested push of 10 is well
        // over the cap of 3.
        Assert.True(w.Controller.velocityChange.Length() <= 3f + 1e-4f, $"{w.Controller.velocityChange}");
    }

    [Fact]
    public void Facing_along_a_curve_with_no_speed_at_its_end_keeps_the_last_direction()
    {
        using var w = new wallScene();
        // The last two control points coincide: the curve has no speed at t = 1.
        BezierSpline rail = w.S.H.Create<BezierSpline>("stalling rail");
        rail.points.AddRange(new[] { new Vector3(0f, 1f, 0f), new Vector3(0f, 1f, 3f), new Vector3(0f, 1f, 6f), new Vector3(0f, 1f, 6f) });
        // The slope of a cubic at t = 1 is three times the last point minus the one before, here
        // zero. Normalizing that would give NaN, so a zero vector is expected instead.
        Assert.Equal(Vector3.Zero, rail.GetDirection(1f));
        for (int i = 0; i < 40; i++)
        {
            // Runs from 0.95 to 0.95 + 39 * 0.00125 = 0.99875, close to the stalling end without
            // reaching it.
            float t = 0.95f + i * 0.00125f;
            Vector3 d = rail.GetDirection(t);
            Assert.True(MathUtil.IsFinite(d));
        }

        rideFromStart(w, rail, 1f);
        Quaternion q = w.Controller.Transform.Rotation;
        // One NaN component would spoil the whole rotation, so each is checked before the facing
        // is compared.
        Assert.True(float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W), $"{q}");
        Assert.True(Vector3.Dot(w.Controller.Transform.Forward, Vector3.UnitZ) > 0.9f);
    }

    // The trigger's spline and duration -> refused with a warning naming the field.
    [Theory]
    [InlineData(false, 10f, "railSpline")]
    [InlineData(true, 0f, "bezierDuration")]
    [InlineData(true, -2f, "bezierDuration")]
    public void A_rail_trigger_without_a_spline_or_a_positive_duration_refuses_the_ride(bool withSpline, float duration, string field)
    {
        using var w = new wallScene();
        var trigger = w.S.H.Create<railTriggerSystem>("rail trigger");
        trigger.tagToCheck = "Player";
        trigger.bezierDuration = duration;
        if (withSpline) trigger.railSpline = w.SRail();
        w.S.Step();
        // The player's own collider is handed to the trigger directly, so no physical overlap is
        // needed.
        Collider player = w.Controller.Entity.GetComponent<CapsuleCollider>()!;

        trigger.checkTriggerInfo(player, true);
        w.S.Step(3);

        Assert.False(w.Rail.railSystemActive);
        Assert.Null(w.Controller.getCurrentExternalControllerBehavior());
        // The warning has to name both the trigger object and the field at fault, so that the
        // faulty setup can be found in a scene.
        Assert.Contains(w.S.Warnings, l => l.StartsWith("WARNING: ") && l.Contains("rail trigger") && l.Contains(field));

        // Asked directly, the mode refuses too.
        w.Rail.setCurrentSpline(withSpline ? trigger.railSpline : null);
        w.Rail.setCurrentBezierDuration(duration);
        w.Rail.setRailSystemActivestate(true);
        Assert.False(w.Rail.railSystemActive);
    }

    // Accuracy -> step size.
    [Theory]
    [InlineData(100f, 0.01f)]
    [InlineData(2f, 0.2f)]
    [InlineData(10000f, 0.001f)]
    [InlineData(0f, 0.2f)]
    [InlineData(-5f, 0.2f)]
    public void The_step_size_of_an_accuracy_is_its_inverse_within_limits(float accuracy, float step) =>
        Assert.Equal(step, BezierSpline.AccuracyToStepSize(accuracy), 5);

    // A shot's bob must not keep going for the rest of an aimed ride.
    [Fact]
    public void Aiming_on_a_rail_stops_the_head_bob_0_2_s_after_the_last_shot()
    {
        using var w = new wallScene();
        playerCamera camera = w.FullBodyView();
        camera.fullBodyAwarenessActive = false;
        var bob = w.S.H.Create("Bob").AddComponent<headBob>();
        bob.headBobEnabled = true;
        camera.headBobManager = bob;
        BezierSpline rail = w.SRail();
        w.Place(new Vector3(0f, 1f, 0f));
        w.Rail.setCurrentSpline(rail);
        w.Rail.setCurrentBezierDuration(10f);
        w.Rail.setRailSystemActivestate(true);
        // Rides by hand because rideFromStart returns only after the ride has ended, and the bob
        // must be watched during it.
        for (int i = 0; i < 100 && w.Rail.adjustingPlayerToRail; i++) w.S.Step();
        w.Controller.aimingInThirdPerson = true;

        w.Controller.setLastTimeFiring();
        bob.externalShakingActive = true;
        // Two steps are well under 0.2 s: the reset is pending, but the shake still runs.
        w.S.Step(2);
        Assert.True(w.Rail.resetCameraShakeActive);
        Assert.True(bob.externalShakingActive);

        // Passes the 0.2 s limit while the 10 s ride is still going, so the ride's end cannot be
        // what stopped the bob.
        w.S.Seconds(0.25f);
        Assert.True(w.Rail.railSystemActive);
        Assert.False(w.Rail.resetCameraShakeActive);
        Assert.False(bob.externalShakingActive);
    }

}
