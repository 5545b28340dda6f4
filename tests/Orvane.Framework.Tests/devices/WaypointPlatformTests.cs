/*
 * Exercises a platform that travels along way points, carries what stands on it, and can repeat,
 * circle, stop or mirror another platform. The bench gives it a straight path of two legs of one
 * second each and records the number of every point reached. Tests then compare position, recorded
 * numbers and movement flags after known times. Riders and crates are noticed through the
 * platform's trigger, so a few steps must pass after one is moved in or out. The follower test
 * builds its own pair of platforms instead.
 */
using System.Numerics;
using Orvane.Cameras;
using Orvane.Character;
using Orvane.Devices;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Testing;

namespace Orvane.Framework.Tests.Devices;

/// <summary>A 3 m platform with a trigger at the origin and way points at x 0, 4 and 8 (speed 4: a second a leg).</summary>
public sealed class PlatformBench : IDisposable
{
    public readonly SceneHarness H = new();
    public readonly waypointPlatform Platform;
    public readonly List<string> Reached = new();

    /// <summary>
    /// The setUp action runs after path, tags and events are filled in and before the first step,
    /// so it can override the speed of 4. With points at 0 the path stays empty.
    /// </summary>
    public PlatformBench(Action<waypointPlatform>? setUp = null, int points = 3)
    {
        Entity e = H.Create("Platform");
        var trigger = e.AddComponent<BoxCollider>();
        (trigger.IsTrigger, trigger.Size) = (true, new Vector3(3f, 2f, 3f));
        Platform = e.AddComponent<waypointPlatform>();
        Platform.movementSpeed = 4f;
        Platform.tagToCheckToMove.Add("Crate");
        for (int p = 0; p < points; p++)
        {
            Entity point = H.Create("Point " + p);
            point.Transform.Position = new Vector3(4f * p, 0f, 0f);
            Platform.wayPoints.Add(point.Transform);
        }
        for (int n = 1; n <= 3; n++)
        {
            // A for loop has one variable for all its rounds, so listeners that captured n itself
            // would all record 4 once the loop is over. The copy gives each listener its own
            // number.
            int k = n;
            var record = new eventOnWaypointInfo { waypointToReach = n };
            record.eventOnWaypoint.AddListener(() => Reached.Add(k.ToString()));
            Platform.eventOnWaypointReachedList.Add(record);
        }
        Platform.useEventOnWaypointReached = true;
        setUp?.Invoke(Platform);
        H.Step(2);
    }

    /// <summary>
    /// Links the player's controller and camera rig to each other, as they refer to one another
    /// here. The body is kinematic and without gravity, so the rider moves only when the platform
    /// or the test moves it.
    /// </summary>
    public Entity Rider(Vector3 at)
    {
        Entity p = DeviceSteadyStateTests.Player(H, "Player", at);
        var controller = p.GetComponent<playerController>()!;
        var rig = p.GetComponent<playerComponentsManager>()!.mainPlayerCamera!;
        controller.playerCameraManager = rig;
        rig.playerControllerManager = controller;
        var body = p.AddComponent<Rigidbody>();
        (body.IsKinematic, body.UseGravity) = (true, false);
        return p;
    }

    public float X => Platform.Transform.Position.X;

    public void Dispose() => H.Dispose();
}

public sealed class WaypointPlatformTests
{
    [Fact]
    public void A_repeating_platform_runs_back_and_forth_and_numbers_the_points_of_each_pass()
    {
        using var b = new PlatformBench(p => p.repeatWaypoints = true);
        b.H.StepSeconds(1f);
        Assert.InRange(b.X, 3.5f, 4.1f);
        // The end of the pass and the first point of the way back (where it stands) come in the same frame.
        Assert.True(b.H.StepUntil(() => b.Reached.Count >= 3, 120));
        Assert.Equal(8f, b.X, 2);
        // The way back starts at the point it stands on.
        Assert.True(b.H.StepUntil(() => b.Reached.Count >= 6, 150));
        Assert.Equal(0f, b.X, 2);
        Assert.Equal("1,2,3,1,2,3", string.Join(",", b.Reached.Take(6)));
        Assert.True(b.Platform.movingForward);
    }

    [Fact]
    public void A_circling_platform_goes_straight_from_its_last_point_to_its_first()
    {
        using var b = new PlatformBench(p => (p.repeatWaypoints, p.moveInCircles) = (true, true));
        Assert.True(b.H.StepUntil(() => b.Reached.Count == 3, 150));
        Assert.InRange(b.X, 7.9f, 8f);
        // The way from x 8 to x 0 takes 2 s, so after 1 s the platform is near x 4. The count must
        // still be 3, as that middle point is not visited on the way.
        b.H.StepSeconds(1f);
        // Heading straight for the first point, past x 4 without stopping there.
        Assert.InRange(b.X, 3.5f, 4.5f);
        Assert.Equal(3, b.Reached.Count);
        Assert.True(b.H.StepUntil(() => b.Reached.Count == 4, 90));
        Assert.Equal(0f, b.X, 2);
        b.H.StepSeconds(0.5f);
        Assert.InRange(b.X, 1f, 3f);
    }

    [Fact]
    public void A_once_platform_stops_at_its_last_point()
    {
        using var b = new PlatformBench();
        // Twice the time the path needs, so the platform has long stopped. The direction is
        // already turned round, ready for a later pass to run back.
        b.H.StepSeconds(4f);
        Assert.Equal(8f, b.X, 2);
        Assert.False(b.Platform.movement);
        Assert.False(b.Platform.movingForward);
    }

    [Fact]
    public void A_rider_is_carried_in_its_place_and_a_platform_held_by_its_rider_stops_when_the_rider_steps_off()
    {
        using var b = new PlatformBench(p => (p.stopIfPlayerOutside, p.waitTimeBetweenPoints) = (true, 0.5f));
        b.H.StepSeconds(1f);
        // Nobody is on board, so the platform must not have moved at all in the first second.
        Assert.Equal(0f, b.X);
        Entity rider = b.Rider(new Vector3(0.5f, 0.5f, 0f));
        b.H.Step(2);
        Assert.True(rider.GetComponent<playerController>()!.movingOnPlatformActive);
        // A wait at the point it stands on, a wait before the leg, then half a second of travel.
        b.H.StepSeconds(1.5f);
        float x = b.X;
        // Two waits of 0.5 s leave half a second of travel at speed 4, about 2 m. The rider must
        // still be 0.5 m ahead of the platform's origin.
        Assert.InRange(x, 1.5f, 2.5f);
        Assert.InRange(Vector3.Distance(rider.Transform.Position, new Vector3(x + 0.5f, 0.5f, 0f)), 0f, 0.02f);
        // The rider is released with its world position kept and then put at z 9, beyond the
        // trigger's edge at 1.5, so the platform sees it leave.
        rider.Transform.SetParent(null, true);
        rider.Transform.Position = new Vector3(x, 0.5f, 9f);
        b.H.Step(3);
        Assert.False(b.Platform.movement);
        float stopped = b.X;
        b.H.StepSeconds(1f);
        Assert.Equal(stopped, b.X);
        // Back on: a new wait, then the same pass on.
        rider.Transform.Position = new Vector3(stopped, 0.5f, 0f);
        b.H.Step(3);
        // Still within the new wait of 0.5 s, so the platform may not move yet. The next 0.5 s
        // goes past it and leaves about 0.3 s of travel.
        b.H.StepSeconds(0.3f);
        Assert.Equal(stopped, b.X, 3);
        b.H.StepSeconds(0.5f);
        Assert.True(b.X > stopped + 0.5f);
    }

    [Fact]
    public void A_body_below_restarts_the_pass_from_its_first_point_whatever_its_tag()
    {
        using var b = new PlatformBench(p => p.tagToCheckBelow.Add("Crate"));
        b.H.StepSeconds(4f);
        // The barrel does not have the tag listed for the check below. Without a rigidbody it is
        // ignored, and with one it restarts the platform.
        Entity loose = b.H.Create("Barrel");
        b.Platform.addObjectDetectedBelow(loose);
        Assert.False(b.Platform.movement);
        loose.AddComponent<Rigidbody>().IsKinematic = true;
        b.Platform.addObjectDetectedBelow(loose);
        Assert.True(b.Platform.movement);
        // The pass runs from its first point: the end it stands at, then back to x 0.
        b.H.StepSeconds(2.3f);
        Assert.Equal(0f, b.X, 2);
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 1f)]
    public void A_follower_mirrors_the_leader_s_distance_along_its_own_direction(float dx, float dz)
    {
        using var h = new SceneHarness();
        Entity la = h.Create("Leader");
        var leader = la.AddComponent<waypointPlatform>();
        leader.movementSpeed = 2f;
        Entity end = h.Create("End");
        // The rows send the leader along +x, -x and +z. The follower must sink by the same
        // distance each time, so the leader's direction must not affect it.
        end.Transform.Position = new Vector3(3f * dx, 0f, 3f * dz);
        leader.wayPoints.Add(end.Transform);
        Entity fa = h.Create("Follower");
        fa.Transform.Position = new Vector3(10f, 5f, 0f);
        var follower = fa.AddComponent<waypointPlatform>();
        (follower.mirrorMovementDirection, follower.useJustToMovePlatform) = (new Vector3(0f, -1f, 0f), true);
        leader.mirrorPlatformMovement = follower.mirrorPlatformMovement = true;
        (leader.platformToMirror, follower.platformToMirror) = (follower, leader);
        h.Step(2);
        h.StepSeconds(1f);
        float gone = Vector3.Distance(Vector3.Zero, la.Transform.Position);
        Assert.InRange(gone, 1.8f, 2.2f);
        // After about 2 m of the leader's travel the follower is near y 3, having started at y 5;
        // x and z stay as they were.
        Assert.InRange(Vector3.Distance(new Vector3(10f, 5f - gone, 0f), fa.Transform.Position), 0f, 0.04f);
    }

    [Fact]
    public void The_button_swaps_the_direction_and_the_device_text()
    {
        using var b = new PlatformBench(p =>
        {
            var text = p.Entity.AddComponent<deviceStringAction>();
            (text.deviceAction, text.secondaryDeviceAction) = ("Send", "Return");
            p.useJustToMovePlatform = true;
        });
        var t = b.Platform.GetComponent<deviceStringAction>()!;
        b.Platform.activetMovementByButton();
        Assert.Equal("Return", t.currentDeviceAction);
        // Both legs take 2 s, so the platform has reached the far end before the second press
        // sends it back and restores the first text.
        b.H.StepSeconds(2.2f);
        Assert.Equal(8f, b.X, 2);
        b.Platform.activetMovementByButton();
        Assert.Equal("Send", t.currentDeviceAction);
    }

    [Fact]
    public void A_tagged_crate_rides_as_a_child()
    {
        // With no player on board the platform stands still, so the crate stays inside the trigger
        // while it is being noticed.
        using var b = new PlatformBench(p => p.stopIfPlayerOutside = true);
        Entity crate = b.H.Create("Crate");
        crate.Tag = "Crate";
        crate.Transform.Position = new Vector3(0.5f, 0.5f, 0f);
        crate.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
        var body = crate.AddComponent<Rigidbody>();
        (body.IsKinematic, body.UseGravity) = (true, false);
        b.H.Step(3);
        Assert.Equal(b.Platform.Transform, crate.Transform.Parent);
    }

    [Theory]
    [InlineData(0, 4f, "wayPoints")]
    [InlineData(3, 0f, "movementSpeed")]
    [InlineData(3, -2f, "movementSpeed")]
    public void Bad_paths_and_speeds_warn_and_leave_the_platform_still_or_done_at_once(int points, float speed, string field)
    {
        using var b = new PlatformBench(p => p.movementSpeed = speed, points);
        Assert.Contains(b.H.Warnings, w => w.Contains("waypointPlatform on 'Platform'") && w.Contains(field));
        b.H.Step(10);
        // Without points the platform stays at x 0. With points but a speed of 0 or less it must
        // already stand at the last point, x 8, after these few steps.
        Assert.Equal(points == 0 ? 0f : 8f, b.X);
        Assert.False(float.IsNaN(b.Platform.Transform.Position.X));
    }
}
