/*
 * Checks how AIPatrolSystem chooses way points and how a guard leaves and resumes its round.
 * PatrolScene builds a guard and a route and steps once to start them; the tests then place the
 * guard by hand, since its AINavMesh is switched off, and read the chosen indices and the target
 * handed to AINavMesh. The later tests add a findObjectivesSystem through actingGuard and call its
 * methods for actions and lost targets, which pause or resume the patrol through both components.
 */
using System.Numerics;
using Orvane.AI;
using Orvane.Engine;
using Orvane.Engine.Testing;

namespace Orvane.Framework.Tests.AI;

public class PatrolTests
{
    // Two patrols of 3 and 2 way points along +X, the second 10 farther on +Z.
    internal sealed class PatrolScene : IDisposable
    {
        public readonly SceneHarness H = new();
        public readonly AINavMesh Nav;
        public readonly AIPatrolSystem Patrol;
        public readonly AIWayPointPatrol Route;

        /// <summary>
        /// The settings are applied before the only step, so the patrol's start-up code sees them;
        /// values set after construction miss it. The counts give the way points of each patrol,
        /// and a count of 0 makes a patrol without any.
        /// </summary>
        public PatrolScene(Action<AIPatrolSystem>? configure = null, int[]? counts = null)
        {
            Entity ai = H.Create("Guard");
            Nav = ai.AddComponent<AINavMesh>();
            Nav.navigationAgent = new ScriptedAgent();
            Nav.Enabled = false;
            Route = H.Create<AIWayPointPatrol>("Route");
            counts ??= new[] { 3, 2 };
            for (int p = 0; p < counts.Length; p++)
            {
                var patrol = new AIWayPointPatrol.patrolElementInfo { name = "Patrol " + (p + 1) };
                for (int i = 0; i < counts[p]; i++)
                {
                    Transform point = H.Create($"P{p}W{i}").Transform;
                    // Way point i of patrol p lies at (5i + 2, 0, 10p + 2), so P0W2 is at (12, 0,
                    // 2) and P1W0 at (2, 0, 12). The positions used in the tests rest on these
                    // figures.
                    point.Position = new Vector3(5f * i + 2f, 0f, 10f * p + 2f);
                    patrol.wayPoints.Add(point);
                }
                Route.patrolList.Add(patrol);
            }
            Patrol = ai.AddComponent<AIPatrolSystem>();
            Patrol.patrolPath = Route;
            Patrol.changeBetweenPointRandomly = false;
            configure?.Invoke(Patrol);
            H.Step();
        }

        /// <summary>
        /// Patrol index first, then the way point's index within that patrol.
        /// </summary>
        public (int, int) Indices => (Patrol.currentPatrolIndex, Patrol.currentWaypointIndex);

        public void Dispose() => H.Dispose();
    }

    /// <summary>
    /// Each expected string lists patrol and way point after each of six picks, starting from 0 0.
    /// Going forward over both patrols, 0 2 is followed by 1 0, and 1 1 wraps to 0 0. Without a
    /// change of patrol the index wraps inside patrol 0, from 2 to 0 forward and from 0 to 2 in
    /// reverse.
    /// </summary>
    [Theory]
    [InlineData(false, true, "0 1,0 2,1 0,1 1,0 0,0 1")]
    [InlineData(false, false, "0 1,0 2,0 0,0 1,0 2,0 0")]
    [InlineData(true, true, "1 1,1 0,0 1,0 0,1 1,1 0")]
    [InlineData(true, false, "0 2,0 1,0 0,0 2,0 1,0 0")]
    public void Way_points_follow_in_order_forward_or_reverse_over_patrols_of_3_and_2(bool reverse, bool betweenPatrols, string expected)
    {
        using var s = new PatrolScene(p =>
        {
            p.moveOnReversePatrolDirectionEnabled = reverse;
            p.moveBetweenPatrolsInOrder = betweenPatrols;
        });
        Assert.Equal((0, 0), s.Indices);
        var seen = new List<string>();
        for (int i = 0; i < 6; i++)
        {
            s.Patrol.pickNextIndices();
            seen.Add(s.Patrol.currentPatrolIndex + " " + s.Patrol.currentWaypointIndex);
        }
        Assert.Equal(expected, string.Join(",", seen));
    }

    /// <summary>
    /// Stepping back from the first way point leaves a patrol of 4 for one of 2. The new index has
    /// to fit the patrol being entered, whose last is 1; the last index of the patrol being left,
    /// 3, would be out of range there.
    /// </summary>
    [Fact]
    public void Reverse_order_from_a_long_patrol_into_a_short_one_never_points_past_its_end()
    {
        using var s = new PatrolScene(p => p.moveOnReversePatrolDirectionEnabled = true, counts: new[] { 4, 2 });
        s.Patrol.currentPatrolIndex = 0;
        s.Patrol.currentWaypointIndex = 0;
        s.Patrol.pickNextIndices();
        Assert.Equal((1, 1), s.Indices);
    }

    /// <summary>
    /// Both candidates for the first query are 5 away, and the one earlier in the route wins.
    /// </summary>
    [Fact]
    public void The_closest_way_point_is_taken_first_of_equals_winning()
    {
        using var s = new PatrolScene();
        // Equally far from P0W1 (7, 0, 2) and P1W1 (7, 0, 12).
        Assert.Equal("P0W1", s.Patrol.closestWaypoint(new Vector3(7f, 0f, 7f))!.Entity.Name);
        Assert.Equal("P1W0", s.Patrol.closestWaypoint(new Vector3(2f, 0f, 11f))!.Entity.Name);
        // The search also stores what it found as the current indices, so calling it moves the
        // patrol's place on the route.
        Assert.Equal((1, 0), s.Indices);
    }

    /// <summary>
    /// With a first draw of 0 the other two draws are used and give patrol 1, way point 1. With a
    /// first draw of 1 they stay unused and the ordered step leads from 0 0 to 0 1.
    /// </summary>
    [Theory]
    [InlineData(0, "random")]
    [InlineData(1, "ordered")]
    public void At_a_way_point_a_draw_of_0_picks_a_random_one(int draw, string pick)
    {
        // Draws: the choice, then the patrol and way point of a random pick.
        using var s = new PatrolScene(p =>
        {
            p.changeBetweenPointRandomly = true;
            p.randomSource = new ScriptedRandom(draw, 1, 1);
        });
        // Exactly on P0W0, the current way point, so the next step counts it as reached.
        s.Nav.Transform.Position = new Vector3(2f, 0f, 2f);
        s.H.Step(2);
        Assert.Equal(pick == "random" ? (1, 1) : (0, 1), s.Indices);
        Assert.Equal(s.Route.patrolList[s.Indices.Item1].wayPoints[s.Indices.Item2], s.Nav.currentTarget);
    }

    /// <summary>
    /// With a single way point no draw can give a different one. The pick must give up after a
    /// limited number of tries and keep index 0; an unlimited retry would hang here.
    /// </summary>
    [Fact]
    public void One_patrol_of_one_way_point_keeps_index_0_after_101_draws()
    {
        using var s = new PatrolScene(counts: new[] { 1 });
        var draws = new ScriptedRandom();
        s.Patrol.randomSource = draws;
        s.Patrol.pickRandomIndices();
        Assert.Equal((0, 0), s.Indices);
    }

    [Fact]
    public void At_each_way_point_the_AI_stops_for_the_wait_then_heads_for_the_next()
    {
        using var s = new PatrolScene(p => p.generalWaitTimeBetweenPoints = 1f);
        Assert.Equal("P0W0", s.Nav.currentTarget!.Entity.Name);
        Assert.True(s.Nav.patrolling);
        // Stops 0.3 short of P0W0, so arriving is a matter of distance, not of an exact match.
        s.Nav.Transform.Position = new Vector3(2f, 0f, 2.3f);
        s.H.Step();
        Assert.True(s.Patrol.settingNextPoint);
        Assert.Null(s.Nav.currentTarget);
        // The wait is 1 s: after 0.9 s there must still be no target, and after 1.1 s in all the
        // next way point is set.
        s.H.StepSeconds(0.9f);
        Assert.Null(s.Nav.currentTarget);
        s.H.StepSeconds(0.2f);
        Assert.Equal("P0W1", s.Nav.currentTarget!.Entity.Name);
        Assert.False(s.Patrol.settingNextPoint);
    }

    /// <summary>
    /// The return speed of 1 replaces the patrol speed of 0.2 only for the way back. Reaching the
    /// way point must clear the returning state and restore 0.2, or the guard would walk its whole
    /// round at the return speed.
    /// </summary>
    [Fact]
    public void Returning_to_the_patrol_walks_at_the_return_speed_until_the_way_point_is_reached()
    {
        using var s = new PatrolScene();
        Assert.Equal(0.2f, s.Nav.patrolSpeed);
        s.Patrol.setReturningToPatrolState(true);
        Assert.Equal(1f, s.Nav.patrolSpeed);
        s.Nav.Transform.Position = new Vector3(2f, 0f, 2f);
        s.H.Step();
        Assert.Equal(0.2f, s.Nav.patrolSpeed);
        Assert.False(s.Patrol.returningToPatrol);
    }

    [Fact]
    public void A_route_without_way_points_warns_once_and_the_patrol_stays_paused()
    {
        using var s = new PatrolScene(counts: new[] { 0 });
        // Cleared by hand, so that the pause found below can only come from the call that follows.
        s.Patrol.paused = false;
        s.Patrol.setClosestWayPoint();
        Assert.True(s.Patrol.paused);
        Assert.False(s.Patrol.patrolAssigned);
        Assert.Single(s.H.Console.Lines, l => l.StartsWith("WARNING: ") && l.Contains(AIPatrolSystem.noWayPointsText) && l.Contains("Guard"));
        // Nothing is asserted here: the frames only have to pass without an exception on the empty
        // route.
        s.H.Step(3);
    }

    /// <summary>
    /// Reflection lets one test cover several float fields by name. The value is written in the
    /// configure step, before start-up checks it, and both -1 and NaN have to end as 0.
    /// </summary>
    [Theory]
    [InlineData(nameof(AIPatrolSystem.patrolSpeed), -1f)]
    [InlineData(nameof(AIPatrolSystem.minDistanceToNextPoint), float.NaN)]
    public void A_negative_or_unusable_value_is_clamped_with_a_warning_naming_the_AI_and_field(string field, float value)
    {
        using var s = new PatrolScene(p => typeof(AIPatrolSystem).GetField(field)!.SetValue(p, value));
        Assert.Equal(0f, (float)typeof(AIPatrolSystem).GetField(field)!.GetValue(s.Patrol)!);
        Assert.Contains(s.H.Console.Lines, l => l.StartsWith("WARNING: ") && l.Contains("'Guard'") && l.Contains(field));
    }

    // A guard on its round that plays an action (a door, a lever), after walking on to the last way point of its first patrol.
    static findObjectivesSystem actingGuard(PatrolScene s)
    {
        var sight = s.Nav.Entity.AddComponent<findObjectivesSystem>();
        sight.AINavMeshManager = s.Nav;
        sight.AIPatrolManager = s.Patrol;
        s.H.Step();
        // About 1.1 from P0W2 while the current target is still P0W0, so a later resume has to
        // search for the nearest way point to pass. No frame is stepped here, so the patrol does
        // not react to the new place by itself.
        s.Nav.Transform.Position = new Vector3(11.5f, 0f, 3f);
        return sight;
    }

    /// <summary>
    /// The start of the action turns patrolling into a paused patrol and its end reverses that.
    /// Resuming does not take up the old target P0W0 but picks the nearest way point, with the
    /// returning state set.
    /// </summary>
    [Fact]
    public void A_guard_that_used_a_door_walks_back_to_its_nearest_way_point_and_patrols()
    {
        using var s = new PatrolScene();
        findObjectivesSystem sight = actingGuard(s);
        Assert.True(s.Nav.isPatrolling());

        sight.checkPauseOrResumePatrolStateDuringActionActive(true);
        Assert.False(s.Nav.isPatrolling());
        Assert.True(s.Nav.isPatrolPaused());

        sight.checkPauseOrResumePatrolStateDuringActionActive(false);
        Assert.False(s.Nav.isPatrolPaused());
        Assert.True(s.Nav.isPatrolling());
        Assert.True(s.Patrol.returningToPatrol);
        Assert.Equal("P0W2", s.Nav.currentTarget!.Entity.Name);
        // A way point counts as an object, not as a friend, which decides the stop distance used
        // for it.
        Assert.Equal((false, true), (s.Nav.targetIsFriendly, s.Nav.targetIsObject));
    }

    // A guard that lost its target (the choice took it off its round) and was on a patrol, paused by itself or not.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_guard_that_lost_its_target_walks_back_to_its_nearest_way_point_and_drops_its_suspect(bool patrolPaused)
    {
        using var s = new PatrolScene();
        findObjectivesSystem sight = actingGuard(s);
        // Puts the guard in the state that choosing a target leaves it in: off its round, with
        // only the patrol's own paused flag telling whether it may go back.
        s.Nav.setPatrolState(false);
        s.Patrol.paused = patrolPaused;
        sight.possibleThreatDetected = true;

        sight.resumeRegularActivity();

        Assert.Equal(!patrolPaused, s.Nav.isPatrolling());
        Assert.Equal(!patrolPaused, s.Patrol.returningToPatrol);
        if (!patrolPaused) Assert.Equal("P0W2", s.Nav.currentTarget!.Entity.Name);
        // The suspect is dropped in both rows, also when the patrol is paused and the guard does
        // not return to it.
        Assert.False(sight.possibleThreatDetected);
    }

    // Cases where the action leaves the patrol as it finds it: a noise check holds it, or the guard was not on its round.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_action_during_a_noise_check_or_off_the_round_leaves_the_patrol_as_it_was(bool checkingNoise)
    {
        using var s = new PatrolScene();
        findObjectivesSystem sight = actingGuard(s);
        s.Nav.setPatrolState(false);
        // In the noise row the pause already belongs to the noise check. If the end of the action
        // lifted it, the guard would walk off in the middle of that check.
        s.Nav.setPatrolPauseState(checkingNoise);
        sight.checkingNoiseActive = checkingNoise;

        sight.checkPauseOrResumePatrolStateDuringActionActive(true);
        Assert.Equal((false, checkingNoise), (s.Nav.isPatrolling(), s.Nav.isPatrolPaused()));
        // Only the noise row goes on to the end of the action, where the pause must survive and no
        // return walk may begin.
        if (!checkingNoise) return;
        sight.checkPauseOrResumePatrolStateDuringActionActive(false);
        Assert.Equal((false, true), (s.Nav.isPatrolling(), s.Nav.isPatrolPaused()));
        Assert.False(s.Patrol.returningToPatrol);
    }
}
