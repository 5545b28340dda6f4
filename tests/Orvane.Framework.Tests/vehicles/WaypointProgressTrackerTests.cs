/*
 * Checks that a WaypointProgressTracker moves its marker ahead of a vehicle along a circuit, and
 * that it switches itself off when there is nothing to follow. Rig builds the circuit, car,
 * driver, marker and tracker, and leaves the tracker inactive. A test then places or configures
 * things, activates the tracker, and either calls updateTracker with a chosen frame time or steps
 * the harness. Calling updateTracker directly keeps speed and progress exact enough to compare
 * with numbers worked out by hand.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Testing;
using Orvane.Vehicles;

namespace Orvane.Framework.Tests.Vehicles;

/// <summary>A tracker on a vehicle standing on the straight square route of <see cref="WaypointCircuitTests"/>.</summary>
public sealed class WaypointProgressTrackerTests
{
    /// <summary>
    /// H is created by its field initializer, before the constructor body uses it for the circuit.
    /// The rig owns the harness, so disposing the rig tears down the whole scene.
    /// </summary>
    sealed class Rig : IDisposable
    {
        public readonly SceneHarness H = new();
        public readonly Entity Car;
        public readonly vehicleAINavMesh AI;
        public readonly WaypointProgressTracker Tracker;
        public readonly Transform Marker;

        public Rig(WaypointProgressTracker.ProgressStyle style, Vector3 at, bool withCircuit = true, bool withDriver = true, params Vector3?[] points)
        {
            WaypointCircuit? circuit = withCircuit ? WaypointCircuitTests.Square(H, false, points) : null;
            Car = H.Create("Race Car");
            Car.Transform.Position = at;
            // A kinematic body is not moved by gravity or forces, so the car stays where a test
            // puts it.
            Car.AddComponent<Orvane.Engine.Dynamics.Rigidbody>().IsKinematic = true;
            Marker = H.Create("Marker").Transform;
            AI = Car.AddComponent<vehicleAINavMesh>();
            AI.m_Target = Marker;
            // Without a driver the tracker stands apart, where none can be found for it.
            Tracker = (withDriver ? Car : H.Create("Lone Tracker")).AddComponent<WaypointProgressTracker>();
            Tracker.progressStyle = style;
            Tracker.circuit = circuit;
            Tracker.vehicleAI = withDriver ? AI : null;
            Tracker.target = Marker;
            // Left off so that a test can finish its setup before activation reads the circuit,
            // driver and look-ahead values.
            Tracker.waypointActive = false;
        }

        public void Dispose() => H.Dispose();
    }

    [Fact]
    public void Smooth_style_places_the_marker_five_plus_a_tenth_of_the_speed_ahead_and_drives()
    {
        using var r = new Rig(WaypointProgressTracker.ProgressStyle.SmoothAlongRoute, new Vector3(2f, 0f, 0f));
        r.Tracker.setWaypointActiveState(true);
        Assert.True(r.AI.driving);
        Assert.True(r.AI.usingTrackActive);
        // Activation takes its starting progress from the circuit: way point 0 is nearest to
        // (2,0,0), at a distance of 2.
        Assert.Equal(2f, r.Tracker.progressDistance, 4);
        // A frame time of 0 adds no speed, so the marker lands at progress 2 plus the fixed offset
        // 5, which is 7.
        r.Tracker.updateTracker(0f);
        Assert.Equal(new Vector3(7f, 0f, 0f), r.Marker.Position);
        // Moving 1 m in a frame of 0.5 s: speed 2 × 0.5 = 1, so the marker goes 0.1 further.
        r.Car.Transform.Position = new Vector3(3f, 0f, 0f);
        r.Tracker.updateTracker(0.5f);
        Assert.Equal(1f, r.Tracker.speed, 4);
        // The marker is placed from the progress held before this update: 2 + 5 + 0.1 × 1 = 7.1.
        // Progress advances only afterwards, to 2.5; in the other order the marker would stand at
        // 7.6.
        Assert.Equal(7.1f, r.Marker.Position.X, 3);
        // The vehicle passed the progress point (2 m behind it at x 3): progress moves half the gap.
        Assert.Equal(2.5f, r.Tracker.progressDistance, 3);
    }

    [Fact]
    public void Point_to_point_takes_the_next_way_point_within_four_units_of_the_marker()
    {
        using var r = new Rig(WaypointProgressTracker.ProgressStyle.PointToPoint, new Vector3(0f, 0f, -6f));
        r.Tracker.setWaypointActiveState(true);
        r.Tracker.updateTracker(0.1f);
        Assert.Equal(0, r.Tracker.progressNum);
        Assert.Equal(Vector3.Zero, r.Marker.Position);
        // At z -6 the car is 6 from the marker and nothing advances. At 3.9 it is inside the limit
        // of 4, and the same update both raises progressNum and moves the marker to way point 1.
        r.Car.Transform.Position = new Vector3(0f, 0f, -3.9f);
        r.Tracker.updateTracker(0.1f);
        Assert.Equal(1, r.Tracker.progressNum);
        Assert.Equal(new Vector3(10f, 0f, 0f), r.Marker.Position);
    }

    public static TheoryData<bool, bool, int> Unfollowable => new()
    {
        { false, true, 4 },   // no circuit anywhere
        { true, false, 4 },   // no driver
        { true, true, 1 },    // a route of one way point
    };

    [Theory]
    [MemberData(nameof(Unfollowable))]
    public void A_route_that_cannot_be_followed_leaves_the_tracker_inactive_and_the_vehicle_not_driving(bool circuit, bool driver, int points)
    {
        // Only a count of 1 supplies a list. For 4 the list stays empty, which Square reads as its
        // default four points.
        Vector3?[] list = points == 1 ? [new Vector3(5f, 0f, 5f)] : [];
        using var r = new Rig(WaypointProgressTracker.ProgressStyle.SmoothAlongRoute, Vector3.Zero, circuit, driver, list);
        // The flag is set directly instead of through setWaypointActiveState, so the refusal has
        // to come from the component's own run during the steps.
        r.Tracker.waypointActive = true;
        r.H.Step(3);
        Assert.False(r.Tracker.waypointActive);
        Assert.False(r.AI.driving);
        Assert.False(r.AI.usingTrackActive);
        Assert.NotEmpty(r.H.Warnings);
    }

    [Fact]
    public void Negative_look_ahead_values_warn_and_take_their_defaults()
    {
        using var r = new Rig(WaypointProgressTracker.ProgressStyle.SmoothAlongRoute, Vector3.Zero);
        r.Tracker.lookAheadForTargetOffset = -1f;
        r.Tracker.lookAheadForSpeedFactor = -0.2f;
        r.Tracker.setWaypointActiveState(true);
        // The default replaces the negative value rather than its sign being dropped: -1 becomes
        // 5, not 1.
        Assert.Equal(5f, r.Tracker.lookAheadForTargetOffset);
        Assert.Equal(0.2f, r.Tracker.lookAheadForSpeedFactor);
        Assert.Contains(r.H.Warnings, w => w.Contains("lookAheadForTargetOffset") && w.Contains("Race Car"));
    }
}
