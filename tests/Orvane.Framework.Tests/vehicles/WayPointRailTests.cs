/*
 * Exercises a vehicleController's ride along a hoverBoardWayPoints rail, from boarding to release
 * and the levelling afterwards. All but the last test build a Rail, which puts a driven vehicle at
 * a chosen spot, then either call Board to start the ride directly or pass the vehicle's collider
 * to checkVehicle. They step the simulation and read usingHoverBoardWaypoint, the pose or the
 * body's velocity. The body is kinematic during a ride, so the end push is read after the release
 * and one more step.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Vehicles;

namespace Orvane.Framework.Tests.Vehicles;

/// <summary>A vehicle on a rail of three points along +Z (z = 0, 10, 20), each facing +Z, 0.75 up.</summary>
public sealed class WayPointRailTests
{
    /// <summary>
    /// Serves both as the rail's setting and as the expected result: after a release with the push,
    /// the body moves at this speed along its heading.
    /// </summary>
    const float ForceAtEnd = 4f;

    sealed class Rail : IDisposable
    {
        public readonly VehicleRig Rig;
        public readonly hoverBoardWayPoints Points;

        public Rail(Vector3 at, float yaw = 0f, bool bothWays = false, int points = 3, Action<vehicleController>? setUp = null)
        {
            Rig = VehicleRig.Dummy((c, hub) =>
            {
                c.useHoverboardWaypointsEnabled = true;
                setUp?.Invoke(c);
            });
            Entity railEntity = Rig.H.Create("Rail");
            Points = railEntity.AddComponent<hoverBoardWayPoints>();
            Points.movementSpeed = 10f;
            Points.forceAtEnd = ForceAtEnd;
            Points.allowMovementOnBothDirections = bothWays;
            for (int i = 0; i < points; i++)
            {
                Entity p = Rig.H.Create($"Point {i}");
                // The height matches the vehicle's starting positions, so a ride changes only Z
                // unless a test starts it off to the side. The points are left unrotated, so each
                // one, used as its own direction, faces +Z.
                p.Transform.Position = new Vector3(0f, 0.75f, 10f * i);
                Points.wayPoints.Add(new hoverBoardWayPoints.wayPointsInfo { Name = $"Point {i}", wayPoint = p.Transform, direction = p.Transform });
            }
            // Keeps the body's own gravity out, so that velocity readings after a release show
            // what the rail did.
            Rig.Body.UseGravity = false;
            Rig.Vehicle.Transform.SetPositionAndRotation(at, Quat.Euler(0f, yaw, 0f));
            Rig.H.Step();
            Rig.GetOn();
        }

        public vehicleController C => Rig.Controller;

        /// <summary>
        /// Starts the ride without going through checkVehicle, so its conditions play no part. The
        /// points are handed over first because the pick-up that follows rides on them.
        /// </summary>
        public void Board()
        {
            C.receiveWayPoints(Points);
            C.pickOrReleaseHoverboardVehicle(true, false);
        }

        public void Dispose() => Rig.Dispose();
    }

    [Fact]
    public void Boarding_between_points_rides_from_the_next_point_on_kinematic_with_the_camera_no_longer_following()
    {
        using var rail = new Rail(new Vector3(0.5f, 0.75f, 4f));
        rail.Board();
        Assert.True(rail.C.usingHoverBoardWaypoint);
        Assert.True(rail.Rig.Body.IsKinematic);
        Assert.False(rail.Rig.Gravity.Enabled);
        Assert.False(rail.Rig.Camera.followVehiclePosition);
        Assert.Equal(0f, rail.C.lastTimeReleasedFromWaypoint);

        // The closest point is the first, but the vehicle is past it: it heads for the second.
        rail.Rig.H.StepSeconds(0.5f);
        // At speed 10, half a second covers 5 units: from Z 4 to about 9, short of the point at
        // 10. X has shrunk from 0.5 but not reached 0, because the vehicle heads straight for a
        // point it has not reached yet.
        Vector3 p = rail.Rig.Vehicle.Transform.Position;
        Assert.InRange(p.Z, 8f, 9.5f);
        Assert.True(p.X < 0.5f && p.X > 0f, $"at {p}");
    }

    [Fact]
    public void At_the_end_the_vehicle_rides_2_past_the_last_point_and_is_released_with_the_end_push()
    {
        using var rail = new Rail(new Vector3(0f, 0.75f, 15f));
        rail.Board();
        // From Z 15 to 22 is 7 units, or 0.7 seconds at speed 10. The 400 steps are a cap, so a
        // ride that never ends fails here instead of looping forever.
        Assert.True(rail.Rig.H.StepUntil(() => !rail.C.usingHoverBoardWaypoint, 400));
        Assert.Equal(22f, rail.Rig.Vehicle.Transform.Position.Z, 0.05f);
        Assert.False(rail.Rig.Body.IsKinematic);
        Assert.True(rail.Rig.Gravity.Enabled);
        Assert.True(rail.Rig.Camera.followVehiclePosition);
        Assert.True(rail.C.lastTimeReleasedFromWaypoint > 0f);
        rail.Rig.H.Step();
        Assert.Equal(ForceAtEnd, rail.Rig.Body.Velocity.Z, 0.05f);
    }

    [Theory]
    [InlineData(22f, 0f, false, true)]    // touching the last point past it: released at once with the push
    [InlineData(1f, 180f, true, true)]    // moving backward from the first point: an empty path, released at once
    public void A_vehicle_with_nothing_left_to_ride_is_released_at_once(float z, float yaw, bool bothWays, bool pushed)
    {
        using var rail = new Rail(new Vector3(0f, 0.75f, z), yaw, bothWays);
        rail.Board();
        Assert.False(rail.C.usingHoverBoardWaypoint);
        rail.Rig.H.Step();
        // Measured along the vehicle's own forward, so the case turned by 180 degrees also reads
        // +4 although it moves toward -Z.
        float along = Vector3.Dot(rail.Rig.Body.Velocity, rail.Rig.Vehicle.Transform.Forward);
        Assert.Equal(pushed ? ForceAtEnd : 0f, along, 0.05f);
    }

    [Fact]
    public void An_empty_rail_lets_the_vehicle_go_at_once_without_the_end_push_and_says_so()
    {
        using var rail = new Rail(new Vector3(0f, 0.75f, 4f), points: 0);
        rail.Board();
        Assert.False(rail.C.usingHoverBoardWaypoint);
        Assert.False(rail.Rig.Body.IsKinematic);
        rail.Rig.H.Step();
        Assert.Equal(0f, rail.Rig.Body.Velocity.Length(), 0.01f);
        Assert.Contains(rail.Rig.H.Warnings, w => w.Contains("Rail") && w.Contains("no wayPoints"));
    }

    [Fact]
    public void A_rail_takes_a_driven_vehicle_by_its_trigger_but_not_again_within_0_7_s_of_a_release()
    {
        using var rail = new Rail(new Vector3(0f, 0.75f, 22f));
        Collider body = rail.Rig.Vehicle.GetComponent<Collider>()!;
        rail.Points.checkVehicle(body);
        Assert.False(rail.C.usingHoverBoardWaypoint);   // taken and released at once, past the end
        // Back between the points, where a ride would last, so a false flag below means the rail
        // refused the vehicle and not that it let go at once again.
        rail.Rig.Vehicle.Transform.Position = new Vector3(0f, 0.75f, 4f);
        rail.Rig.H.StepSeconds(0.5f);
        rail.Points.checkVehicle(body);
        Assert.False(rail.C.usingHoverBoardWaypoint);
        // Now 0.5 + 0.3 = 0.8 seconds have passed since the release, beyond the 0.7 limit.
        rail.Rig.H.StepSeconds(0.3f);
        rail.Points.checkVehicle(body);
        Assert.True(rail.C.usingHoverBoardWaypoint);

        rail.C.pickOrReleaseHoverboardVehicle(false, false);
        // A full second outlasts the 0.7 limit, which leaves the missing driver as the reason for
        // the refusal below.
        rail.Rig.H.StepSeconds(1f);
        rail.Rig.Hub.isBeingDriven = false;
        rail.Points.checkVehicle(body);
        Assert.False(rail.C.usingHoverBoardWaypoint);   // nobody drives
    }

    [Fact]
    public void After_a_rail_the_vehicle_is_turned_upright_in_a_tenth_of_a_second_at_the_default_rate()
    {
        using var rail = new Rail(new Vector3(0f, 0.75f, 4f), setUp: c => c.resetVehicleTransformRotationAfterHoverboard = true);
        rail.Board();
        rail.Rig.H.Step();
        // Tilted in pitch and roll to give the levelling something to undo. This comes before the
        // release because the release starts the turn.
        rail.Rig.Vehicle.Transform.Rotation = Quat.Euler(30f, 20f, 40f);
        rail.C.pickOrReleaseHoverboardVehicle(false, false);
        Assert.True(rail.C.resetVehicleTransformRotationInProcess);
        rail.Rig.Body.IsKinematic = true;   // keep the physics out of the reading
        rail.Rig.H.Step(6);
        Assert.True(Vector3.Dot(rail.Rig.Vehicle.Transform.Up, Vector3.UnitY) > 0.9999f, $"up {rail.Rig.Vehicle.Transform.Up}");
        // The vehicle must be upright after six steps, but the in-process flag is only required to
        // be down one step later.
        rail.Rig.H.Step();
        Assert.False(rail.C.resetVehicleTransformRotationInProcess);
    }

    [Fact]
    public void A_rail_point_without_its_transforms_is_left_out_with_a_warning_naming_the_rail_and_the_field()
    {
        using var rig = VehicleRig.Dummy();
        Entity railEntity = Orvane.Engine.Persistence.Templates.CreatePrototype("Rail");
        var points = railEntity.AddComponent<hoverBoardWayPoints>();
        // The entry has a name but neither wayPoint nor direction. The checks read the
        // instantiated copy, whose list must come out empty rather than hold a point with null
        // transforms.
        points.wayPoints.Add(new hoverBoardWayPoints.wayPointsInfo { Name = "broken" });
        hoverBoardWayPoints copy = EngineObject.Instantiate(railEntity).GetComponent<hoverBoardWayPoints>()!;
        Assert.Empty(copy.wayPoints);
        Assert.Contains(rig.H.Warnings, w => w.Contains("Rail") && w.Contains("wayPoints[0]") && w.Contains("wayPoint"));
    }
}
