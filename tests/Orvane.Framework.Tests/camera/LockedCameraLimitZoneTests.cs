/*
 * Checks that a limit zone keeps a side view's pivot within a span around the zone, and how a zone
 * reaches a camera. A zone can be named by the view, applied to a player or to a driven vehicle,
 * or applied at game start; in each case its values end up on the player camera. The pivot tests
 * then move the follow target past the ends of the span and read the pivot after a few frames.
 * Zones whose start-up behaviour is tested are created in the room's set-up callback, before its
 * first frames.
 */
using System.Numerics;
using Orvane.Cameras;
using Orvane.Engine;

namespace Orvane.Framework.Tests.Cameras;

/// <summary>Limit zones: a box around the zone's position that a side view's pivot may not leave.</summary>
public sealed class LockedCameraLimitZoneTests
{
    static camera2_5dZoneLimitSystem zone(LockedRoom r, Vector3 at, float left, float right)
    {
        var z = r.Player.Harness.Create<camera2_5dZoneLimitSystem>("Limit Zone");
        z.Transform.Position = at;
        // Both widths are distances from the zone's position, not coordinates: at 0 with left 3
        // and right 4, the span runs from -3 to 4.
        z.widthLimitLeft = left;
        z.widthLimitRight = right;
        z.useHeightLimit = false;
        return z;
    }

    static void sideView(LockedRoom r)
    {
        // The Hall comes with a waypoint path switched on, which has to be off for the pivot to
        // follow the side view instead.
        r.Hall.useWaypoints = false;
        r.Hall.use2_5dView = true;
        r.Hall.moveInXAxisOn2_5d = true;
    }

    [Fact]
    public void A_view_naming_a_zone_of_width_0_pins_the_pivot_to_the_zones_position_less_the_axis_offset()
    {
        camera2_5dZoneLimitSystem? limit = null;
        using var room = new LockedRoom(r =>
        {
            sideView(r);
            limit = zone(r, new Vector3(5f, 0f, 0f), 0f, 0f);
            r.Hall.useCameraLimitSystem = true;
            r.Hall.mainCamera2_5dZoneLimitSystem = limit;
        });
        room.Enter(room.Hall);
        // The limit applies to the pivot plus the axis offset, so this offset is subtracted from
        // each expected pivot position.
        float axisX = room.Camera.lockedCameraAxis!.LocalPosition.X;
        // The targets lie left of the zone at 5, nearer to it and right of it, yet a span of width
        // 0 leaves one place for the pivot.
        foreach (float x in new[] { -10f, 0f, 12f })
        {
            room.MoveTarget(new Vector3(x, 0f, 0f));
            room.Player.Frames(3);
            Assert.Equal(5f - axisX, room.Camera.lockedCameraPivot!.Position.X, 3);
        }
        Assert.True(room.Camera.useCameraLimit);
        Assert.Equal(new Vector3(5f, 0f, 0f), room.Camera.currentCameraLimitPosition);
    }

    [Fact]
    public void A_zone_stops_the_pivot_at_its_ends_and_returning_to_free_clears_it()
    {
        using var room = new LockedRoom(r =>
        {
            sideView(r);
            zone(r, Vector3.Zero, 3f, 4f);
        });
        room.Enter(room.Hall);
        // The set-up made the only zone in the scene, so the first one found is it.
        var limit = room.Player.Harness.Scene.FindObjectsOfType<camera2_5dZoneLimitSystem>()[0];
        limit.setCameraLimitOnPlayer(room.Player.Character);
        float axisX = room.Camera.lockedCameraAxis!.LocalPosition.X;
        room.MoveTarget(new Vector3(10f, 0f, 0f));
        room.Player.Frames(3);
        Assert.Equal(4f - axisX, room.Camera.lockedCameraPivot!.Position.X, 3);
        room.MoveTarget(new Vector3(-10f, 0f, 0f));
        room.Player.Frames(3);
        Assert.Equal(-3f - axisX, room.Camera.lockedCameraPivot.Position.X, 3);

        // Free belongs to the zone that gives the free camera back, and entering it must drop the
        // limit.
        room.Enter(room.Free);
        Assert.False(room.Camera.useCameraLimit);
    }

    [Fact]
    public void An_empty_player_is_refused_with_the_warning_and_changes_nothing()
    {
        using var room = new LockedRoom(r => sideView(r));
        var limit = zone(room, Vector3.Zero, 1f, 1f);
        limit.setCameraLimitOnPlayer(room.Player.Character);
        // A player is set first, so the test can tell a refused null from a field that was empty
        // anyway.
        limit.setCurrentPlayer(null);
        Assert.Same(room.Player.Character, limit.currentPlayer);
        Assert.Contains(room.Player.Warnings, w => w.EndsWith(camera2_5dZoneLimitSystem.emptyPlayerText));
    }

    [Fact]
    public void A_zone_applied_to_a_driven_vehicle_limits_its_drivers_camera()
    {
        using var room = new LockedRoom(sideView);
        var limit = zone(room, new Vector3(0f, 0f, 0f), 1f, 1f);
        Entity car = room.Player.Harness.Create("Car");
        var hud = car.AddComponent<Orvane.Vehicles.vehicleHUDManager>();
        var seats = car.AddComponent<Orvane.Vehicles.IKDrivingSystem>();
        var seat = new Orvane.Vehicles.IKDrivingSystem.IKDrivingInformation { Name = "Driver" };
        // The driver is found through the seat: the vehicle leads to its driving system, the seat
        // marked as the driver's, and then the passenger in it.
        seat.vehicleSeatInfo.isDriverSeat = true;
        seat.vehicleSeatInfo.currentPassenger = room.Player.Character;
        seats.IKVehiclePassengersList.Add(seat);
        hud.IKDrivingManager = seats;
        hud.isBeingDriven = true;

        limit.setCameraLimitOnPlayer(car);
        // The zone keeps the driver as its player, not the car it was given. No view is entered
        // here, so the limit reaches the camera without one.
        Assert.Same(room.Player.Character, limit.currentPlayer);
        Assert.Same(room.Camera, limit.playerCameraManager);
        Assert.True(room.Camera.useCameraLimit);
        Assert.Equal(1f, room.Camera.widthLimitLeft);
    }

    [Fact]
    public void A_negative_limit_is_warned_at_start_and_taken_as_0()
    {
        camera2_5dZoneLimitSystem? limit = null;
        // Created in the set-up so that the zone's start runs within the constructor's two frames,
        // where -2 is raised to 0.
        using var room = new LockedRoom(r => limit = zone(r, Vector3.Zero, -2f, 1f));
        Assert.Equal(0f, limit!.widthLimitLeft);
        Assert.Contains(room.Player.Warnings, w => w.Contains("Limit Zone") && w.Contains("widthLimitLeft"));
    }

    [Fact]
    public void A_zone_applied_at_start_limits_the_listed_player_and_its_forward_distance_stays_with_the_view()
    {
        using var room = new LockedRoom(r =>
        {
            sideView(r);
            var z = zone(r, Vector3.Zero, 2f, 2f);
            z.startGameWithThisLimit = true;
            z.playerForView = r.Player.Character;
            z.setCameraForwardPosition = true;
            // Differs from the -6 at which LockedRoom places the Hall's axis, so finding -7 later
            // shows that the zone's value was used.
            z.cameraForwardPosition = -7f;
            r.Hall.startGameWithThisView = true;
            r.Hall.playerForView = r.Player.Character;
        });
        room.Player.Frames(3);
        Assert.True(room.Camera.useCameraLimit);

        var limit = room.Player.Harness.Scene.FindObjectsOfType<camera2_5dZoneLimitSystem>()[0];
        room.Enter(room.Hall);
        limit.setCameraLimitOnPlayer(room.Player.Character);
        room.Player.Frames(2);
        Assert.Equal(-7f, room.Camera.lockedCameraAxis!.LocalPosition.Z, 3);
        // The distance is also written into the view's own rest position, which is why it survives
        // leaving for the free camera and coming back.
        Assert.Equal(-7f, room.Hall.originalCameraAxisLocalPosition.Z, 3);

        room.Enter(room.Free);
        room.Enter(room.Hall);
        Assert.Equal(-7f, room.Hall.originalCameraAxisLocalPosition.Z, 3);
        Assert.True(room.Player.PoseIsFinite);
    }
}
