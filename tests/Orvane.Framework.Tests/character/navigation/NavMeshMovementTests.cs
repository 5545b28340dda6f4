/*
 * Drives the player's navigation component through NavWalkScene and checks what the frames leave
 * in its public state, in the controller and in the agent. A test builds the scene, calls On,
 * gives a target or a waypoint list, steps frames and then asserts. The two tests built with mesh:
 * true plan on real geometry; the others use the scripted agent, whose path status, corners and
 * link fields the test sets itself. Where Walking is off the player stays at the origin, so the
 * distance to the target is exactly the number in the test.
 */
using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Navigation;
using Orvane.Engine.Testing;

namespace Orvane.Framework.Tests.Character.Navigation;

/// <summary>Walking the player over the navigation mesh: arrival, speeds, path status, waypoints, link jumps, pausing.</summary>
public class NavMeshMovementTests
{
    [Fact]
    public void A_press_on_the_ground_walks_the_player_there_and_stops_within_the_arrival_distance()
    {
        using var s = new NavWalkScene(mesh: true);
        s.On();
        // The pressed point hangs 5 m up, while the arrival check expects y 0: the target has to
        // come down to the ground below it.
        s.Nav.checkRaycastPositionWithVector3(new Vector3(4f, 5f, 6f));
        Assert.True(s.Nav.targetSelected);

        // The straight way is about 7.2 m, or 1.8 s at WalkSpeed 4, so a limit of eight seconds
        // leaves ample room for starting and slowing.
        Assert.True(s.FramesUntil(() => s.Nav.targetToReach == null, 60 * 8));
        s.Frames(3);

        // 0.31 is the scene's minDistanceToSurface of 0.3 with a centimetre of tolerance.
        Assert.InRange(Vector3.Distance(s.Position, new Vector3(4f, 0f, 6f)), 0f, 0.31f);
        Assert.Equal(Vector3.Zero, s.Move);
        Assert.False(s.Nav.isPathLineShown());
        Assert.DoesNotContain(s.H.Warnings, w => w.Contains("playerNavMeshSystem"));
    }

    [Fact]
    public void The_walk_goes_around_the_wall_through_the_door_into_the_second_room()
    {
        // The wall fills x -10..8 at z 10..12, so the straight line to z 20 is blocked. The way by
        // the door edge at x 8 is about 26 m, some 6.5 s of walking, within the twenty seconds
        // allowed.
        using var s = new NavWalkScene(mesh: true);
        s.On();
        s.Nav.setPlayerTargetPosition(new Vector3(0f, 0f, 20f));

        Assert.True(s.FramesUntil(() => s.Nav.targetToReach == null, 60 * 20));

        Assert.InRange(Vector3.Distance(s.Position, new Vector3(0f, 0f, 20f)), 0f, 0.31f);
    }

    // Without a move on an invalid path the controller would keep the last one and walk on for good.
    [Fact]
    public void An_unreachable_target_stops_the_player_and_draws_the_path_red()
    {
        using var s = new NavWalkScene();
        s.On();
        s.Nav.setPlayerTargetPosition(new Vector3(0f, 0f, 10f));
        // Move has to be non-zero first, otherwise the zero after the status change would prove
        // nothing.
        s.Frames(5);
        Assert.NotEqual(Vector3.Zero, s.Move);

        s.Scripted.Status = NavMeshPathStatus.PathInvalid;
        // The target stands still, so the new status is met at a scheduled plan; 40 frames, about
        // 0.67 s, are long enough for one to come.
        s.Frames(40);

        Assert.Equal(Vector3.Zero, s.Move);
        Assert.Equal(Vector3.Zero, s.Controller.navMeshMoveInput);
        Assert.Equal(playerNavMeshSystem.invalidPathColor, s.Nav.c);
        Assert.True(s.Nav.isPathLineShown());
    }

    /// <summary>
    /// Rows at exactly the minimum count as arrived, and those one centimetre beyond it (2.01,
    /// 4.01) still follow, which pins the comparison as inclusive.
    /// </summary>
    public static TheoryData<string, float, bool> ArrivalCases => new()
    {
        // kind, distance to the target, still following
        { "surface", 2f, false },
        { "surface", 2.01f, true },
        { "object", 1f, false },
        { "friend", 3f, false },
        { "enemy", 4f, false },
        { "enemy", 4.01f, true },
        { "custom", 0.5f, false },
        { "element", 1.5f, false },
    };

    [Theory]
    [MemberData(nameof(ArrivalCases))]
    public void The_arrival_distance_is_chosen_by_kind_and_is_reached_at_exactly_that_distance(string kind, float distance, bool following)
    {
        using var s = new NavWalkScene();
        // A walking player would close the distance during the frame and blur the exact
        // comparison.
        s.Walking = false;
        // Four different minimums, so the choice shows: 4 m is an arrival under the enemy value
        // but under none of the other three, and a surface at 2.01 m still follows although 3 or 4
        // would have stopped it.
        s.Nav.minDistanceToSurface = 2f;
        s.Nav.minDistanceToObjects = 1f;
        s.Nav.minDistanceToFriend = 3f;
        s.Nav.minDistanceToEnemy = 4f;
        s.On();
        s.Nav.setPlayerTargetPosition(new Vector3(0f, 0f, distance));
        // The flags are friend, object and surface, in that order. With "enemy" none is set, and
        // the enemy minimum applies.
        s.Nav.setTargetType(kind == "friend", kind == "object", kind == "surface");
        if (kind == "custom") s.Nav.enableCustomMinDistance(0.5f);
        if (kind == "element")
        {
            s.Nav.useCustomElementMinDistance = true;
            s.Nav.customElementMinDistance = 1.5f;
        }

        s.Frames();

        Assert.Equal(following, s.Nav.targetToReach != null);
        if (!following) Assert.Equal(Vector3.Zero, s.Move);
    }

    /// <summary>
    /// 10 m gives 10 / 20 = 0.5, while 1 m would give 0.05 and is held at a floor of 0.1. A friend
    /// that is also an object, and a target that is no friend, keep full speed.
    /// </summary>
    [Theory]
    [InlineData(true, false, 1f, 0.1f)]
    [InlineData(true, false, 10f, 0.5f)]
    [InlineData(true, true, 1f, 1f)]
    [InlineData(false, false, 1f, 1f)]
    public void Near_a_friend_the_walk_slows_to_distance_over_twenty_and_only_for_friends(bool friendly, bool isObject, float distance, float speed)
    {
        using var s = new NavWalkScene();
        s.Walking = false;
        // The minimums lie below the shortest tested distance of 1 m, so the target is not reached
        // before the speed is read.
        s.Nav.minDistanceToSurface = 0.5f;
        s.Nav.minDistanceToFriend = 0.5f;
        s.Nav.minDistanceToEnemy = 0.5f;
        s.On();
        s.Nav.setPlayerTargetPosition(new Vector3(0f, 0f, distance));
        s.Nav.setTargetType(friendly, isObject, false);

        s.Frames();

        Assert.Equal(speed, s.Nav.navSpeed, 3);
        Assert.Equal(speed, s.Move.Length(), 3);
    }

    [Theory]
    [InlineData(1.5f, false)]
    [InlineData(2.5f, true)]
    public void A_partial_path_stops_the_player_two_metres_short_of_its_end(float endDistance, bool moves)
    {
        using var s = new NavWalkScene();
        s.Walking = false;
        s.Scripted.Status = NavMeshPathStatus.PathPartial;
        // The path's end, not the target 10 m away, decides: with the player at the origin, 1.5 m
        // is inside the two metres and stops, 2.5 m is outside and walks.
        s.Scripted.Corners = [Vector3.Zero, new Vector3(0f, 0f, endDistance)];
        s.On();
        s.Nav.setPlayerTargetPosition(new Vector3(0f, 0f, 10f));

        s.Frames();

        Assert.Equal(moves, s.Move != Vector3.Zero);
        // The partial colour is expected in both cases, whether the player moves or stands.
        Assert.Equal(playerNavMeshSystem.partialPathColor, s.Nav.c);
    }

    [Fact]
    public void Path_plans_are_throttled_unless_the_target_moved_a_metre()
    {
        using var s = new NavWalkScene();
        s.Walking = false;
        s.On();
        s.Nav.setPlayerTargetPosition(new Vector3(0f, 0f, 10f));
        s.Frames();
        // Switching on and setting the target may already have planned, so later counts are
        // compared with this baseline, not with zero.
        int plans = s.Scripted.Calculations;

        // Twenty frames are a third of a second, too short for the next scheduled plan while the
        // target stands still.
        s.Frames(20);
        Assert.Equal(plans, s.Scripted.Calculations);

        // From z 10 to z 11.5 is 1.5 m, over the one-metre threshold, so the very next frame plans
        // without waiting for the interval.
        s.Nav.transformToFollow!.Position = new Vector3(0f, 0f, 11.5f);
        s.Frames();
        Assert.Equal(plans + 1, s.Scripted.Calculations);

        // Now the target rests again and time alone must bring a plan; the check uses >= because
        // more than one may fall into 0.6 s.
        s.H.StepSeconds(0.6f);
        Assert.True(s.Scripted.Calculations >= plans + 2);
    }

    [Fact]
    public void A_waypoint_walk_of_three_started_nearest_the_second_visits_the_second_and_third_then_switches_off()
    {
        using var s = new NavWalkScene();
        // From the origin A is 6 m away, B 2 m and C about 7.2 m, so the walk starts at B, index
        // 1, and A is not visited.
        var points = new List<Transform?> { s.Point("A", 0f, -6f), s.Point("B", 0f, 2f), s.Point("C", 4f, 6f) };
        s.On();
        s.Nav.setNewWaypointList(points);
        Assert.Equal(1, s.Nav.currentPointIndex);
        var visited = new List<string>();
        // The component ends the loop by switching itself off after the last point; the limit of
        // ten seconds keeps a stuck walk from hanging the test.
        for (int i = 0; i < 60 * 10 && s.Nav.playerNavMeshEnabled; i++)
        {
            s.Frames();
            string at = s.Nav.currentWayPoint != null ? s.Nav.currentWayPoint.Entity.Name : "";
            // A name is added only when it differs from the last one, so the many frames spent on
            // one waypoint leave a single entry.
            if (at.Length > 0 && (visited.Count == 0 || visited[^1] != at)) visited.Add(at);
        }

        Assert.Equal(["B", "C"], visited);
        Assert.False(s.Nav.playerNavMeshEnabled);
        Assert.False(s.Nav.waypointListActive);
        // On had set this flag; finishing the list has to give it back as well.
        Assert.False(s.Nav.usingPlayerNavmeshExternally);
        Assert.InRange(Vector3.Distance(s.Position, new Vector3(4f, 0f, 6f)), 0f, 0.31f);
        Assert.Equal(Vector3.Zero, s.Controller.navMeshMoveInput);
    }

    [Fact]
    public void A_destroyed_waypoint_is_passed_over_with_one_warning()
    {
        using var s = new NavWalkScene();
        Transform gone = s.Point("Gone", 0f, 4f);
        var points = new List<Transform?> { s.Point("A", 0f, 1f), gone, s.Point("C", 0f, 6f) };
        // The list keeps its reference to the destroyed waypoint. The frame stepped next makes
        // sure it is gone before the list is handed over.
        EngineObject.Destroy(gone.Entity);
        s.Frames();
        s.On();
        s.Nav.setNewWaypointList(points);

        Assert.True(s.FramesUntil(() => !s.Nav.playerNavMeshEnabled, 60 * 6));

        // The player must end near C at z 6: the 0.3 m arrival distance plus a small margin to
        // either side.
        Assert.InRange(s.Position.Z, 5.6f, 6.4f);
        Assert.Single(s.H.Warnings, w => w.Contains("waypointList entry 1"));
    }

    /// <summary>
    /// 20 m runs into the maximum of 15, while 4 m stays below it with 8.
    /// </summary>
    [Theory]
    [InlineData(20f, 15f)]
    [InlineData(4f, 8f)]
    public void A_link_jump_scales_the_jump_power_to_the_length_clamped_to_the_maximum(float length, float power)
    {
        using var s = new NavWalkScene();
        s.Walking = false;
        s.On();
        s.Nav.setPlayerTargetPosition(new Vector3(0f, 0f, 30f));
        s.Scripted.isOnOffMeshLink = true;
        s.Scripted.offMeshLinkStart = new Vector3(0f, 0f, 1f);
        // The link starts at z 1 and lies flat, so adding 1 makes it exactly the tested length.
        s.Scripted.offMeshLinkEnd = new Vector3(0f, 0f, 1f + length);

        s.Frames();

        Assert.True(s.Nav.lookingPathAfterJump);
        Assert.Equal(power, s.Controller.jumpPower, 3);
        // The agent must not cross the link by itself while the controller's jump carries the
        // player over.
        Assert.False(s.Scripted.autoTraverseOffMeshLink);
        Assert.Equal(s.Scripted.offMeshLinkEnd, s.Nav.currentNavmeshOffLinkEndPos);
    }

    [Fact]
    public void A_link_jump_ends_on_the_ground_only_after_six_tenths_of_a_second()
    {
        using var s = new NavWalkScene();
        s.Walking = false;
        s.On();
        s.Nav.setPlayerTargetPosition(new Vector3(0f, 0f, 30f));
        s.Scripted.isOnOffMeshLink = true;
        s.Scripted.offMeshLinkStart = new Vector3(0f, 0f, 1f);
        s.Scripted.offMeshLinkEnd = new Vector3(0f, 0f, 5f);
        s.Frames();
        Assert.True(s.Nav.lookingPathAfterJump);

        // The test never lifts the player off the ground, so time alone holds the jump open: 0.5 s
        // falls short of 0.6, and 0.5 + 0.2 = 0.7 is past it.
        s.H.StepSeconds(0.5f);
        Assert.True(s.Nav.lookingPathAfterJump);
        Assert.Equal(0, s.Scripted.CompletedLinks);

        s.H.StepSeconds(0.2f);
        Assert.False(s.Nav.lookingPathAfterJump);
        // The link has to be reported complete once; before the landing the count was still 0.
        Assert.Equal(1, s.Scripted.CompletedLinks);
    }

    [Theory]
    [InlineData(true, 0f, 0f, false)]
    [InlineData(false, 3f, 0f, true)]
    [InlineData(false, 0f, 3f, true)]
    public void A_link_shorter_than_an_enabled_minimum_is_not_jumped(bool noCheck, float minLength, float minVertical, bool refused)
    {
        using var s = new NavWalkScene(configure: n =>
        {
            // A check is enabled only where its minimum is above zero, so each refusing row tests
            // one check alone. The callback runs before the player entity is activated.
            n.checkDistanceOnOffMeshLink = !noCheck && minLength > 0f;
            n.minDistanceOnOffMeshLink = minLength;
            n.checkVerticalDistanceOnOffMeshLink = !noCheck && minVertical > 0f;
            n.minVerticalDistanceOnOffMeshLink = minVertical;
        });
        s.Walking = false;
        s.On();
        s.Nav.setPlayerTargetPosition(new Vector3(0f, 0f, 30f));
        s.Scripted.isOnOffMeshLink = true;
        s.Scripted.offMeshLinkStart = new Vector3(0f, 0f, 1f);
        // The link rises 1 m over 2 m ahead, about 2.24 m in length, so a minimum of 3 refuses it
        // both by length and by height.
        s.Scripted.offMeshLinkEnd = new Vector3(0f, 1f, 3f);

        s.Frames();

        Assert.Equal(!refused, s.Nav.lookingPathAfterJump);
    }

    [Fact]
    public void Pausing_stops_the_walk_and_resuming_waits_for_the_ground()
    {
        using var s = new NavWalkScene();
        s.Walking = false;
        s.On();
        s.Nav.setPlayerTargetPosition(new Vector3(0f, 0f, 10f));
        s.Frames(2);
        Assert.NotEqual(Vector3.Zero, s.Move);

        s.Nav.pauseAI(true);
        s.Frames(2);
        Assert.False(s.Scripted.isEnabled);
        Assert.False(s.Nav.isPathLineShown());

        // Resuming in the air enables the agent again at once, but the component keeps checking
        // until playerOnGround turns true.
        s.Controller.playerOnGround = false;
        s.Nav.pauseAI(false);
        s.Frames(10);
        Assert.True(s.Nav.checkingToResumeNavmesh);
        Assert.True(s.Scripted.isEnabled);

        s.Controller.playerOnGround = true;
        s.Frames(3);
        Assert.False(s.Nav.checkingToResumeNavmesh);
        Assert.False(s.Scripted.isStopped);
    }

    [Fact]
    public void The_message_pauseAI_pauses_the_walk()
    {
        using var s = new NavWalkScene();
        s.On();
        s.Nav.setPlayerTargetPosition(new Vector3(0f, 0f, 10f));
        s.Frames(2);

        // The method is found by its name as a string, so renaming pauseAI would break this call
        // without a compile error.
        s.Nav.Entity.SendMessage("pauseAI", true);
        s.Frames();

        Assert.True(s.Nav.navMeshPaused);
        Assert.Equal(Vector3.Zero, s.Move);
    }

    // The routine waits on scaled time: a frozen clock freezes the walk.
    [Fact]
    public void While_the_time_scale_is_zero_the_update_does_not_advance()
    {
        using var s = new NavWalkScene();
        s.Walking = false;
        s.On();
        s.Nav.setPlayerTargetPosition(new Vector3(0f, 0f, 10f));
        s.Frames();
        int plans = s.Scripted.Calculations;
        // A jump of 10 m would force a plan in the next running frame, so an unchanged count shows
        // that the routine itself stands still.
        s.Nav.transformToFollow!.Position = new Vector3(0f, 0f, 20f);
        Time.TimeScale = 0f;
        try
        {
            s.Frames(30);
            Assert.Equal(plans, s.Scripted.Calculations);
        }
        finally { Time.TimeScale = 1f; }
        s.Frames(2);
        Assert.True(s.Scripted.Calculations > plans);
    }

    [Fact]
    public void Aiming_drops_the_target()
    {
        using var s = new NavWalkScene();
        s.On();
        s.Nav.setPlayerTargetPosition(new Vector3(0f, 0f, 10f));
        s.Frames();
        s.Controller.aimingInThirdPerson = true;

        s.Frames();

        Assert.Null(s.Nav.targetToReach);
    }

    [Fact]
    public void Switching_off_frees_the_controller_and_forgets_the_target()
    {
        using var s = new NavWalkScene();
        s.On();
        s.Nav.setPlayerTargetPosition(new Vector3(0f, 0f, 10f));
        s.Frames(3);

        s.Nav.setPlayerNavMeshEnabledState(false);
        s.Frames(3);

        Assert.False(s.Controller.playerNavMeshEnabled);
        Assert.Null(s.Nav.targetToReach);
        Assert.False(s.Scripted.isEnabled);
        Assert.Null(s.Nav.updateRoutine);
        Assert.False(s.Nav.transformToFollow!.Entity.ActiveSelf);
    }
}
