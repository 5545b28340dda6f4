/*
 * Checks what vehicleAINavMesh writes into the car's inputActionManager in its two modes:
 * following a marker on a track, and following a navigation path. The nested Driver builds the
 * scene and runs one decision at a time, Track calling updateTrackDriving and Navigate calling
 * updateAIControllerInputValues after setting the state each one reads. The result is then read
 * from the override values: the axis, the foot brake and the hand brake. Because the body is
 * kinematic and stays where it is, distances and angles are simply those of the marker, the
 * corners and the walls. Time matters only for reversing, and there Wait lets it pass between two
 * decisions.
 */
using System.Numerics;
using Orvane.AI;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Testing;
using Orvane.Inputs;
using Orvane.Vehicles;

namespace Orvane.Framework.Tests.Vehicles;

/// <summary>
/// A self-driving body facing +Z at the origin with no wander, its input table recording what the
/// driver writes; the body's velocity and spin are set by the test, never by a simulation.
/// </summary>
public sealed class VehicleAIDriverTests
{
    /// <summary>
    /// Two separate layers, so that a wall can trigger either the reversing check or the stop check
    /// without touching the other.
    /// </summary>
    const int ObstacleLayer = 12, StopLayer = 13;

    sealed class Driver : IDisposable
    {
        public readonly SceneHarness H = new();
        public readonly Entity Car;
        public readonly Rigidbody Body;
        public readonly inputActionManager Input;
        public readonly vehicleAINavMesh AI;
        public readonly Transform Marker;

        /// <summary>
        /// setUp runs after the defaults and before initializeAINavMesh. A test can therefore
        /// replace a default, such as the marker or the top speed, and still have the
        /// initialization see the new value.
        /// </summary>
        public Driver(Action<vehicleAINavMesh>? setUp = null)
        {
            Car = H.Create("AI Car");
            Body = Car.AddComponent<Rigidbody>();
            // No gravity and a kinematic body keep the car at the origin, so the numbers expected
            // by the tests don't drift while frames pass.
            Body.UseGravity = false;
            Body.IsKinematic = true;
            Input = Car.AddComponent<inputActionManager>();
            Marker = H.Create("Marker").Transform;
            AI = Car.AddComponent<vehicleAINavMesh>();
            AI.maxSpeed = 20f;
            // Both wander amounts are zero because wander would shift the aim point and the
            // throttle, and the exact values below could not be compared.
            AI.m_LateralWanderDistance = 0f;
            AI.m_AccelWanderAmount = 0f;
            AI.m_Target = Marker;
            AI.obstacleInFrontLayermask = 1 << ObstacleLayer;
            AI.layermaskToStopIfDetected = 1 << StopLayer;
            setUp?.Invoke(AI);
            AI.initializeAINavMesh();
        }

        /// <summary>
        /// Runs one track decision. The marker faces +Z unless told otherwise, the same way as the
        /// car, so that by default its direction doesn't count as a bend. Setting driving again
        /// here also restarts a drive that an earlier call has ended.
        /// </summary>
        public void Track(Vector3 marker, Vector3? markerForward = null)
        {
            Marker.Position = marker;
            Marker.Rotation = Quat.LookRotation(markerForward ?? Vector3.UnitZ);
            AI.driving = true;
            AI.usingTrackActive = true;
            AI.updateTrackDriving();
        }

        /// <summary>
        /// The box is 1 deep and centred on z, so its near face stands half a metre closer: a wall
        /// at 3 begins at 2.5. The scene steps once before the driver looks for it.
        /// </summary>
        public void Wall(int layer, float z)
        {
            Entity wall = H.Create("Wall");
            wall.Layer = layer;
            wall.Transform.Position = new Vector3(0f, 0f, z);
            wall.AddComponent<BoxCollider>().Size = new Vector3(6f, 3f, 1f);
            H.Step();
        }

        /// <summary>One navigation-mesh input step with a path, a move vector and a desired velocity.</summary>
        public void Navigate(Vector3 desired, params Vector3[] corners)
        {
            // followingTarget is set on every call, since without it the driver only holds still.
            // The corners are replaced, not added to, so a call without corners means an empty
            // path.
            AI.followingTarget = true;
            AI.pathCorners.Clear();
            AI.pathCorners.AddRange(corners);
            AI.AIMoveInput.moveInput = desired;
            AI.desiredVelocity = desired;
            AI.updateAIControllerInputValues();
        }

        /// <summary>Time passes without the path follower's own frames writing over the checked step.</summary>
        public void Wait(float seconds)
        {
            // With the component disabled the clock runs on but its own updates don't, so the
            // path, the marker and the reversing state are still those of the last Navigate when
            // the next one comes.
            AI.Enabled = false;
            H.StepSeconds(seconds);
            AI.Enabled = true;
        }

        public Vector2 Axis => Input.overrideInputAxisValue;

        public void Dispose() => H.Dispose();
    }

    /// <summary>
    /// Standing still is an active command: zero axis, foot brake −1, hand brake 1, and the
    /// override still on, so that the driver keeps hold of the input table.
    /// </summary>
    static void AssertHeldStill(Driver d)
    {
        Assert.Equal(Vector2.Zero, d.Axis);
        Assert.Equal(-1f, d.Input.getFootBrakeValue());
        Assert.Equal(1f, d.Input.getHandBrakeValue());
        Assert.True(d.Input.overrideInputValuesActive);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Patrolling_again_heads_for_the_closest_way_point_unless_the_patrol_is_paused(bool paused)
    {
        AIPatrolSystem? patrol = null;
        Transform? near = null;
        using var d = new Driver(ai =>
        {
            var route = ai.Entity.Scene!.CreateEntity("Route").AddComponent<AIWayPointPatrol>();
            var points = new AIWayPointPatrol.patrolElementInfo { name = "Loop" };
            // The nearer point comes second in the list, so a patrol that merely began with its
            // first way point would head for z = 30 and fail. The car is at the origin, which
            // makes z = 6 the closest.
            foreach (float z in new[] { 30f, 6f })
            {
                Transform point = ai.Entity.Scene!.CreateEntity("Way Point").Transform;
                point.Position = new Vector3(0f, 0f, z);
                points.wayPoints.Add(point);
            }
            near = points.wayPoints[1];
            route.patrolList.Add(points);
            patrol = ai.Entity.AddComponent<AIPatrolSystem>();
            patrol.patrolPath = route;
            patrol.paused = paused;
            // Content names the patrol before the driver is made; here it comes after, so the driver is told.
            ai.AIPatrolManager = patrol;
            ai.AIPatrolManagerLocated = true;
        });
        // Patrolling is switched off first so that the next call is a real return to it.
        d.AI.enableOrDisablePatrolState(false);

        d.AI.enableOrDisablePatrolState(true);

        Assert.Equal(paused, d.AI.patrollingPaused);
        Assert.Equal(!paused, patrol!.returningToPatrol);
        Assert.True(paused ? d.AI.getCurrentTarget() != near : d.AI.getCurrentTarget() == near);
    }

    /// <summary>
    /// Both reasons for holding still are tried on one driver: first a marker without driving, then
    /// driving without a marker.
    /// </summary>
    [Fact]
    public void Track_mode_without_a_marker_or_not_driving_holds_still_with_the_hand_brake_and_the_override_kept()
    {
        using var d = new Driver();
        d.AI.usingTrackActive = true;
        d.AI.driving = false;
        d.AI.updateTrackDriving();
        AssertHeldStill(d);
        d.AI.driving = true;
        d.AI.m_Target = null;
        d.AI.updateTrackDriving();
        AssertHeldStill(d);
    }

    /// <summary>
    /// Caution falls in a straight line from 1 at the marker to 0 at 100 metres and stays 0 beyond.
    /// The throttle of a car at rest follows it: 0.04 at full caution, 0.8 at none, and 0.42 at 50
    /// metres, exactly halfway between the two. The foot brake value carries the same number as the
    /// throttle.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0.04f)]
    [InlineData(50f, 0.5f, 0.42f)]
    [InlineData(100f, 0f, 0.8f)]
    [InlineData(150f, 0f, 0.8f)]
    public void Cautiousness_by_distance_slows_the_wanted_speed_near_the_marker(float distance, float cautiousness, float throttle)
    {
        using var d = new Driver();
        d.Track(new Vector3(0f, 0f, distance));
        Assert.Equal(cautiousness, d.AI.cautiousnessRequired, 4);
        Assert.Equal(throttle, d.Axis.Y, 4);
        Assert.Equal(throttle, d.Input.getFootBrakeValue(), 4);
        Assert.Equal(0f, d.Input.getHandBrakeValue());
    }

    [Fact]
    public void Spin_makes_the_driver_cautious_far_from_the_marker()
    {
        using var d = new Driver();
        // 25/30 of a radian a second reads as a spinningAngle of 25, so the factor is 30. At 100
        // metres the distance alone asks for no caution, so the 0.5 comes from the spin.
        d.Body.AngularVelocity = new Vector3(0f, 25f / 30f, 0f);
        d.Track(new Vector3(0f, 0f, 100f));
        Assert.Equal(25f, d.AI.spinningAngle, 3);
        Assert.Equal(0.5f, d.AI.cautiousnessRequired, 3);
    }

    /// <summary>
    /// One marker tells the three conditions apart. It is 120 metres away, beyond the 100 where
    /// distance begins to count, but it faces 90 degrees away from the car. Only the condition that
    /// compares directions sees a reason to slow down, and it asks for full caution.
    /// </summary>
    [Theory]
    [InlineData(vehicleAINavMesh.BrakeCondition.NeverBrake, 0f)]
    [InlineData(vehicleAINavMesh.BrakeCondition.TargetDirectionDifference, 1f)]
    [InlineData(vehicleAINavMesh.BrakeCondition.TargetDistance, 0f)]
    public void The_brake_condition_decides_what_a_corner_ahead_means(vehicleAINavMesh.BrakeCondition condition, float cautiousness)
    {
        using var d = new Driver(ai => ai.m_BrakeCondition = condition);
        // A marker far ahead that faces across the road: a sharp bend.
        d.Track(new Vector3(0f, 0f, 120f), Vector3.UnitX);
        Assert.Equal(cautiousness, d.AI.cautiousnessRequired, 4);
    }

    [Fact]
    public void Faster_than_wanted_brakes_with_the_brake_sensitivity_and_the_velocity_becomes_the_reference()
    {
        // NeverBrake takes caution out of the sum, so the wanted speed stays at maxSpeed and the
        // braking comes from the car's speed alone.
        using var d = new Driver(ai => ai.m_BrakeCondition = vehicleAINavMesh.BrakeCondition.NeverBrake);
        // 20 metres a second is about 45 miles an hour, and that converted figure is what gets
        // compared with a maxSpeed of 20. The car is therefore far too fast and the axis ends at
        // full braking.
        d.Body.Velocity = new Vector3(0f, 0f, 20f);
        d.Track(new Vector3(0f, 0f, 50f));
        Assert.Equal(20f * vehicleAINavMesh.metresPerSecondToMilesPerHour, d.AI.currentSpeed, 3);
        Assert.Equal(-1f, d.Axis.Y);
    }

    /// <summary>
    /// Ten degrees give 0.5, which is 0.05 a degree. At 45 degrees that would be 2.25, so the value
    /// is clamped to 1. Positive angles lie toward +X, the car's right.
    /// </summary>
    [Theory]
    [InlineData(10f, 0.5f)]
    [InlineData(-10f, -0.5f)]
    [InlineData(45f, 1f)]
    [InlineData(0f, 0f)]
    public void Steering_is_the_marker_angle_times_the_sensitivity_clamped(float degrees, float steer)
    {
        using var d = new Driver();
        float r = degrees * MathF.PI / 180f;
        d.Track(new Vector3(MathF.Sin(r), 0f, MathF.Cos(r)) * 60f);
        Assert.Equal(steer, d.Axis.X, 3);
    }

    /// <summary>
    /// At 5 metres the drive goes on and at 1.5 it ends, so the reach distance lies between them.
    /// It ends by clearing driving, which makes later track decisions hold still.
    /// </summary>
    [Fact]
    public void Reaching_the_aim_point_with_stop_when_reached_ends_the_drive()
    {
        using var d = new Driver(ai => ai.m_StopWhenTargetReached = true);
        d.Track(new Vector3(0f, 0f, 5f));
        Assert.True(d.AI.driving);
        d.Track(new Vector3(0f, 0f, 1.5f));
        Assert.False(d.AI.driving);
    }

    [Fact]
    public void Navigation_mode_following_nothing_holds_still()
    {
        using var d = new Driver();
        d.AI.followingTarget = false;
        d.AI.updateAIControllerInputValues();
        AssertHeldStill(d);
    }

    /// <summary>
    /// Four sources for the marker's place, in order of preference. The first of several corners is
    /// skipped because it is where the path begins; a single corner is used as it is; with no
    /// corners the current target serves, and with no target either, the vehicle's own position.
    /// </summary>
    [Fact]
    public void The_marker_sits_on_the_second_corner_the_only_corner_the_target_or_the_vehicle()
    {
        using var d = new Driver();
        d.Navigate(Vector3.UnitZ, Vector3.Zero, new Vector3(3f, 0f, 8f), new Vector3(9f, 0f, 20f));
        Assert.Equal(new Vector3(3f, 0f, 8f), d.Marker.Position);
        d.Navigate(Vector3.UnitX, new Vector3(-4f, 0f, 6f));
        Assert.Equal(new Vector3(-4f, 0f, 6f), d.Marker.Position);
        // The marker also turns to face the desired velocity, here +X, and it is this direction
        // that track driving compares with the car's own.
        Assert.True(Vector3.Distance(Vector3.UnitX, d.Marker.Forward) < 1e-4f);
        Transform target = d.H.Create("Goal").Transform;
        target.Position = new Vector3(7f, 0f, 7f);
        d.AI.setTarget(target);
        d.Navigate(Vector3.UnitZ);
        Assert.Equal(new Vector3(7f, 0f, 7f), d.Marker.Position);
        d.AI.setTarget(null);
        d.Navigate(Vector3.UnitZ);
        Assert.Equal(d.Car.Transform.Position, d.Marker.Position);
    }

    [Fact]
    public void Without_a_marker_one_is_made_at_start()
    {
        // This clears the marker that the constructor has just assigned, before the initialization
        // runs. The checks therefore read AI.m_Target, since d.Marker is no longer the one in use.
        using var d = new Driver(ai => ai.m_Target = null);
        Assert.True(d.AI.m_Target != null);
        d.Navigate(Vector3.UnitZ, Vector3.Zero, new Vector3(0f, 0f, 9f));
        Assert.Equal(new Vector3(0f, 0f, 9f), d.AI.m_Target!.Position);
    }

    /// <summary>
    /// Follows the whole cycle with the wall and the path unchanged, so that only time decides.
    /// Reversing still runs after 2 s and has ended by 3.1 s. The pause after it still holds at 1.5
    /// s and is over at 2.1 s, when the next reversing begins.
    /// </summary>
    [Fact]
    public void Reversing_starts_behind_an_obstacle_lasts_at_most_its_duration_and_waits_before_the_next()
    {
        using var d = new Driver();
        d.Wall(ObstacleLayer, 3f);
        // The path turns back behind the vehicle, to the right.
        Vector3 back = new(0.3f, 0f, -1f);
        // This corner lies about 79 degrees to the right, which would mean full steering of 1
        // going forward. Reversing turns that into −1, so the nose still swings toward the path.
        Vector3 corner = new(10f, 0f, 2f);
        d.Navigate(back, Vector3.Zero, corner);
        Assert.True(d.AI.reversingActiveTemporaly);
        Assert.Equal(1f, d.AI.lastSteerDirection);
        // Reversing: steering the other way, throttle negated, hand brake off.
        Assert.Equal(-1f, d.Axis.X);
        Assert.True(d.Axis.Y < 0f);
        Assert.Equal(0f, d.Input.getHandBrakeValue());

        d.Wait(2f);
        d.Navigate(back, Vector3.Zero, corner);
        Assert.True(d.AI.reversingActiveTemporaly);
        d.Wait(1.1f);
        d.Navigate(back, Vector3.Zero, corner);
        Assert.False(d.AI.reversingActiveTemporaly);
        // The frame that ends it still reverses.
        Assert.True(d.Axis.Y < 0f);

        // During the pause the car drives forward although the wall still stands there. Without
        // this wait it would begin to reverse again in the very next decision.
        d.Wait(1.5f);
        d.Navigate(back, Vector3.Zero, corner);
        Assert.False(d.AI.reversingActiveTemporaly);
        Assert.True(d.Axis.Y > 0f);
        d.Wait(0.6f);
        d.Navigate(back, Vector3.Zero, corner);
        Assert.True(d.AI.reversingActiveTemporaly);
    }

    [Fact]
    public void Reversing_ends_when_the_path_lies_ahead_again()
    {
        using var d = new Driver();
        d.Wall(ObstacleLayer, 3f);
        d.Navigate(new Vector3(0f, 0f, -1f), Vector3.Zero, new Vector3(10f, 0f, 2f));
        Assert.True(d.AI.reversingActiveTemporaly);
        // Only 0.2 s pass, far less than the reversing may last, and the wall is still there. What
        // ends it is the path leading ahead, and the remembered steering direction is cleared with
        // it.
        d.Wait(0.2f);
        d.Navigate(Vector3.UnitZ, Vector3.Zero, new Vector3(0f, 0f, 10f));
        Assert.False(d.AI.reversingActiveTemporaly);
        Assert.Equal(0f, d.AI.lastSteerDirection);
    }

    /// <summary>
    /// The same move and corners start reversing in the test above, where a wall stands in front. A
    /// path leading backward is not enough by itself.
    /// </summary>
    [Fact]
    public void No_obstacle_ahead_means_no_reversing_however_far_off_the_path_turns()
    {
        using var d = new Driver();
        d.Navigate(new Vector3(0f, 0f, -1f), Vector3.Zero, new Vector3(10f, 0f, 2f));
        Assert.False(d.AI.reversingActiveTemporaly);
    }

    [Fact]
    public void An_obstacle_of_the_stop_layers_stops_the_vehicle_for_as_long_as_it_is_there()
    {
        using var d = new Driver(ai => ai.stopIfCertainObstacleLayerDetected = true);
        // The wall's layer is in the stop mask but not in the obstacle mask, so the car brakes
        // instead of reversing, though the path leads on past the wall.
        d.Wall(StopLayer, 4f);
        d.Navigate(Vector3.UnitZ, Vector3.Zero, new Vector3(2f, 0f, 10f));
        Assert.True(d.AI.obstacleToStopDetected);
        Assert.Equal(Vector2.Zero, d.Axis);
        Assert.Equal(1f, d.Input.getHandBrakeValue());
    }

    [Fact]
    public void Disabling_the_AI_object_releases_the_override_for_a_human_driver()
    {
        using var d = new Driver();
        // The driver sits on a child because switching it off deactivates its whole entity. The
        // car and its input table stay active, and a human can take over.
        Entity child = d.H.Create("Driver Child");
        child.Transform.SetParent(d.Car.Transform, false);
        var ai = child.AddComponent<vehicleAINavMesh>();
        // The child has no input table of its own, so it is given the car's before the
        // initialization.
        ai.mainInputActionManager = d.Input;
        ai.initializeAINavMesh();
        // Values other than zero are written first, so that the release can be seen to clear the
        // axis as well as the override flag.
        d.Input.overrideInputValues(new Vector2(0.5f, 0.5f), 0.5f, 0f, true);
        ai.enableOrDisableAIObject(false);
        Assert.False(child.ActiveSelf);
        Assert.False(d.Input.overrideInputValuesActive);
        Assert.Equal(Vector2.Zero, d.Input.overrideInputAxisValue);
        ai.enableOrDisableAIObject(true);
        Assert.True(child.ActiveSelf);
    }

    /// <summary>
    /// A contact ahead and to the right sets the slowdown to 0.5 and moves the aim to the left by
    /// the full wander distance. One behind and to the left gives no slowdown and moves the aim to
    /// the right. The second contact replaces the effect of the first.
    /// </summary>
    [Fact]
    public void Touching_another_vehicle_ahead_halves_the_speed_and_moves_the_aim_away_for_one_second()
    {
        using var d = new Driver(ai => ai.m_BrakeCondition = vehicleAINavMesh.BrakeCondition.NeverBrake);
        d.AI.m_LateralWanderDistance = 3f;
        d.AI.noteOtherVehicleContact(new Vector3(1f, 0f, 3f));
        Assert.Equal(0.5f, d.AI.m_AvoidOtherCarSlowdown);
        Assert.Equal(-3f, d.AI.m_AvoidPathOffset);
        d.Track(new Vector3(0f, 0f, 50f));
        // Half of the 0.8 that a car at rest gets without caution.
        Assert.Equal(0.4f, d.Axis.Y, 4);
        d.AI.noteOtherVehicleContact(new Vector3(-1f, 0f, -3f));
        Assert.Equal(1f, d.AI.m_AvoidOtherCarSlowdown);
        Assert.Equal(3f, d.AI.m_AvoidPathOffset);
    }

    /// <summary>
    /// A top speed of zero, below zero or NaN is reported with the name of the setting and of the
    /// car, and the driver still ends up with a usable one, since the throttle is finite and above
    /// zero.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-5f)]
    [InlineData(float.NaN)]
    public void An_unusable_top_speed_warns_and_never_gives_a_NaN_input(float speed)
    {
        using var d = new Driver(ai => ai.maxSpeed = speed);
        Assert.Contains(d.H.Warnings, w => w.Contains("maxSpeed") && w.Contains("AI Car"));
        d.Track(new Vector3(0f, 0f, 30f));
        Assert.True(float.IsFinite(d.Axis.X) && float.IsFinite(d.Axis.Y));
        Assert.True(d.Axis.Y > 0f);
    }

    [Fact]
    public void A_remote_override_gives_its_own_place_as_target_and_takes_it_away_with_the_auto_brake_flag_copied()
    {
        using var d = new Driver();
        var remote = d.H.Create("House B Goal").AddComponent<remoteVehicleNavmeshOverride>();
        remote.Transform.Position = new Vector3(-22f, 0f, -10f);
        remote.mainVehicleAINavMesh = d.AI;
        remote.targetIsObject = true;
        remote.setAutoBrakeOnRemoveTargetState = true;
        remote.autoBrakeOnRemoveTarget = true;
        remote.setVehicleNavMeshTargetPosition();
        Assert.Equal(remote.Transform, d.AI.getCurrentTarget());
        Assert.Equal(remote.Transform, remote.targetTranform);
        Assert.True(d.AI.followingTarget && d.AI.following && d.AI.targetIsObject);
        Assert.True(d.AI.autoBrakeOnRemoveTarget);
        // The flag is changed between giving and taking away the target. That shows it is copied
        // at the removal too and not only when the target is set, because the driver still held
        // true from before.
        remote.autoBrakeOnRemoveTarget = false;
        remote.removeVehicleNavmeshTarget();
        Assert.Null(d.AI.getCurrentTarget());
        Assert.False(d.AI.autoBrakeOnRemoveTarget);

        // Without a driver to command, both calls do nothing but warn, and the two of them
        // together warn once.
        var lost = d.H.Create("Lost").AddComponent<remoteVehicleNavmeshOverride>();
        lost.setVehicleNavMeshTargetPosition();
        lost.removeVehicleNavmeshTarget();
        Assert.Single(d.H.Warnings, w => w.Contains("mainVehicleAINavMesh") && w.Contains("Lost"));
    }
}
