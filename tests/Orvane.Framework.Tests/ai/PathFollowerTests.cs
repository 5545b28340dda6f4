/*
 * Checks how AINavMesh turns a target into a goal, a speed and finally the move in AIMoveInput.
 * Most tests build a PathScene, with the AI at the origin and the target ahead on +Z, change
 * settings or the scripted agent's answers, step frames and read the result. The agent reports the
 * path status, corners and link data it is given and records its calculations, so planning can be
 * counted. Because the AI's own position stays put in these scenes, distances change only when a
 * test moves the target. Several waits are chosen around the 0.5 s path rate.
 */
using System.Numerics;
using Orvane.AI;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Navigation;
using Orvane.Engine.Rendering;
using Orvane.Framework.Tests.Core;

namespace Orvane.Framework.Tests.AI;

public class PathFollowerTests
{
    /// <summary>
    /// Compares by distance, so small float errors in a computed goal pass, and a failure prints
    /// both points.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    // One case of choosing the goal: the target straight ahead at a distance, the settings, the goal and speed that follow.
    public sealed record GoalCase(string Name, float Distance, bool Friendly, Action<AINavMesh> Setup, Vector3 Goal, float Speed)
    {
        /// <summary>
        /// Names a failing row by its description instead of by the record's printed members, one
        /// of which is a delegate.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// The AI stands at z 0 and the target at z = Distance. Backing away is measured from the
    /// target: at distance 1 the goal is 1 - 3 = -2. Fleeing is measured from the AI, hence -10
    /// whether the target is 5 or 40 away. At distance 0 there is no direction between the two, so
    /// the AI's forward, +Z, is used. Approach and back-away goals lie 0.1 above the ground, flee
    /// goals do not.
    /// </summary>
    public static TheoryData<GoalCase> GoalCases => new()
    {
        new("friend too close: back away 3 from it at the near speed", 1f, true,
            n => { n.minDistanceToMoveBack = 2f; n.minDistanceToFriend = 3f; }, new(0f, 0.1f, -2f), 0.1f),
        new("enemy too close: back away at full speed", 1f, false,
            n => { n.minDistanceToMoveBack = 2f; n.minDistanceToEnemy = 3f; }, new(0f, 0.1f, -2f), 1f),
        new("standing on a friend: back away along the AI's forward", 0f, true,
            n => { n.minDistanceToMoveBack = 2f; n.minDistanceToFriend = 3f; }, new(0f, 0.1f, 3f), 0.1f),
        new("flee an enemy 5 away: 10 straight away", 5f, false, n => n.setAvoidTargetState(true), new(0f, 0f, -10f), 1f),
        new("flee a friend 40 away: half speed", 40f, true, n => n.setAvoidTargetState(true), new(0f, 0f, -10f), 0.5f),
        new("flee while standing on the target: along the AI's forward", 0f, false, n => n.setAvoidTargetState(true), new(0f, 0f, 10f), 1f),
        new("approach an enemy: always full speed", 30f, false, n => n.minDistanceToEnemy = 2f, new(0f, 0.1f, 30f), 1f),
        new("approach a friend 10 away: half speed", 10f, true, n => n.minDistanceToFriend = 0.5f, new(0f, 0.1f, 10f), 0.5f),
        new("approach a friend 1 away: the lowest speed", 1f, true, n => n.minDistanceToFriend = 0.5f, new(0f, 0.1f, 1f), 0.1f),
        new("approach without smoothing: full speed", 10f, true,
            n => { n.minDistanceToFriend = 0.5f; n.smoothSpeedWhenCloseToTarget = false; }, new(0f, 0.1f, 10f), 1f),
        new("patrol: the patrol speed", 10f, true, n => { n.setPatrolState(true); n.setPatrolSpeed(0.7f); }, new(0f, 0.1f, 10f), 0.7f),
        new("a custom speed wins", 10f, false, n => n.enableCustomNavMeshSpeed(0.3f), new(0f, 0.1f, 10f), 0.3f),
    };

    [Theory]
    [MemberData(nameof(GoalCases))]
    public void The_goal_and_speed_follow_the_target_kind_and_distance(GoalCase c)
    {
        using var s = new PathScene(c.Distance, c.Friendly);
        // Runs after the scene has set the target and before the first frame, so the first plan
        // already uses the row's settings.
        c.Setup(s.Nav);

        Vector3 move = s.Frame();

        Assert.True(s.Nav.isFollowingTarget());
        Near(c.Goal, s.Nav.currentTargetPosition);
        Assert.Equal(c.Speed, s.Nav.navSpeed, 4);
        // The agent wants one unit toward the goal: the move is that times the speed, never NaN.
        Near(Vector3.Normalize(c.Goal - s.AIPosition) * c.Speed, move);
        Assert.Empty(s.H.Warnings);
    }

    /// <summary>
    /// The target is 2 away, between the move-back distance of 1 and the stop distance of 3, so the
    /// AI neither retreats nor approaches. Three frames show that it goes on standing, also after
    /// an object target has been dropped; a friend stays the current target.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Inside_the_stop_distance_the_AI_stands_and_drops_an_object_target(bool isObject)
    {
        using var s = new PathScene(2f, friendly: true, isObject: isObject);
        // The object row is marked friendly too, so both distances get the same value and the
        // outcome does not hang on which one is used.
        s.Nav.minDistanceToFriend = s.Nav.minDistanceToObjects = 3f;
        s.Nav.minDistanceToMoveBack = 1f;

        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(Vector3.Zero, s.Frame());
            Assert.False(s.Nav.isFollowingTarget());
        }
        Assert.Equal(isObject, s.Nav.getCurrentTarget() == null);
    }

    /// <summary>
    /// The stop distance is 3 and the offset 1, so once stopped the AI stands until the target is
    /// more than 4 away. At 3.8 it therefore still stands. Setting the target again clears the
    /// reached state, and the same 3.8 is then beyond 3 and makes it walk. After stopping again at
    /// 2.5, 4.2 passes the widened limit.
    /// </summary>
    [Fact]
    public void After_stopping_the_reached_range_keeps_it_standing_until_the_offset_is_passed_or_a_new_target_comes()
    {
        using var s = new PathScene(2.5f);
        s.Nav.minDistanceToEnemy = 3f;
        s.Nav.setUseMinDistanceOffsetItTargetReachedState(true);
        s.Nav.currentDistanceToTargetOffset = 1f;

        s.Frame();
        Assert.True(s.Nav.rangeToTargetReached);
        s.Target.Position = new Vector3(0f, 0f, 3.8f);
        Assert.Equal(Vector3.Zero, s.Frame());

        s.Nav.setTarget(s.Target);
        Assert.NotEqual(Vector3.Zero, s.Frame());

        s.Target.Position = new Vector3(0f, 0f, 2.5f);
        s.Frame();
        s.Target.Position = new Vector3(0f, 0f, 4.2f);
        Assert.NotEqual(Vector3.Zero, s.Frame());
    }

    [Fact]
    public void A_follower_switched_off_stops_the_character()
    {
        using var s = new PathScene(10f);
        Assert.NotEqual(Vector3.Zero, s.Frame());

        s.Nav.Enabled = false;

        // Read without stepping a frame: switching off must itself clear the move, because a
        // disabled follower gets no later update to do it in.
        Assert.Equal(Vector3.Zero, s.Move);
    }

    /// <summary>
    /// The request is used up by the frame that reads it: the first frame works with 1.5 and the
    /// second with the full 2 again. A caller that wants the shorter distance for longer has to ask
    /// again each frame.
    /// </summary>
    [Fact]
    public void The_halved_stop_distance_lasts_one_frame()
    {
        using var s = new PathScene(10f);
        s.Nav.minDistanceToEnemy = 2f;

        s.Nav.enableHalfMinDistance();
        s.Frame();
        Assert.Equal(1.5f, s.Nav.currentMinDistance);
        s.Frame();
        Assert.Equal(2f, s.Nav.currentMinDistance);
    }

    // A path's status decides the move and the debug line's colour.
    public static TheoryData<string, NavMeshPathStatus, Vector3[]?, bool, bool, Color> PathCases => new()
    {
        { "complete", NavMeshPathStatus.PathComplete, null, true, true, AINavMesh.completePathColor },
        { "partial, its end far", NavMeshPathStatus.PathPartial, [Vector3.Zero, new(0f, 0f, 5f)], true, false, AINavMesh.partialPathColor },
        { "partial, its end 1.5 away", NavMeshPathStatus.PathPartial, [Vector3.Zero, new(0f, 0f, 1.5f)], false, false, AINavMesh.partialPathColor },
        { "partial without a corner counts as none", NavMeshPathStatus.PathPartial, [], false, false, AINavMesh.invalidPathColor },
        { "invalid", NavMeshPathStatus.PathInvalid, null, false, false, AINavMesh.invalidPathColor },
    };

    /// <summary>
    /// Moving and reaching are separate answers. A partial path ending 5 away is walked although
    /// the target cannot be reached, while one ending 1.5 away is too short to be worth a move. A
    /// partial path without corners is treated, colour included, like an invalid one.
    /// </summary>
    [Theory]
    [MemberData(nameof(PathCases))]
    public void The_path_status_decides_the_move_and_the_line_colour(string name, NavMeshPathStatus status, Vector3[]? corners,
        bool moves, bool reachable, Color colour)
    {
        using var s = new PathScene(10f);
        s.Nav.showPathRenderer = true;
        // A first complete path sets the controller walking: an unusable path must stop it again.
        s.Frame();
        Assert.NotEqual(Vector3.Zero, s.Move);
        s.Agent.Status = status;
        s.Agent.Corners = corners;
        // Longer than the 0.5 s path rate, so the changed status is planned with; the target has
        // not moved and would not cause a new plan by itself.
        s.H.StepSeconds(0.6f);

        // Compared inside Assert.True so that the row's name can be given as the failure message.
        Assert.True(moves == (s.Move != Vector3.Zero), name);
        Assert.Equal(reachable, s.Nav.getCanReachCurrentTargetValue());
        Assert.Equal(colour, s.Nav.currentLineRendererColor);
        LineRenderer line = s.Nav.Entity.GetComponent<LineRenderer>()!;
        Assert.Equal(colour, line.StartColor);
        // Holds for an empty path too: the line must not keep points of the earlier complete one.
        Assert.Equal(s.Nav.pathCorners.Count, line.PositionCount);
        Assert.Empty(s.H.Warnings);
    }

    [Fact]
    public void An_unreachable_target_sends_the_AI_to_the_nearest_mesh_point_until_it_is_reached()
    {
        using var s = new PathScene(10f);
        s.Agent.Status = NavMeshPathStatus.PathPartial;
        // Judges each goal by its own position. The target at z 10 lies past 9 and so gets only a
        // partial path, which is what starts the search for a mesh point.
        s.Agent.StatusFor = t => t.Z > 9f ? NavMeshPathStatus.PathPartial : NavMeshPathStatus.PathComplete;
        s.Agent.Corners = [Vector3.Zero, new(0f, 0f, 6f), new(0f, 0f, 9.5f)];
        s.Agent.SampleHit = true;
        s.Agent.SamplePoint = new Vector3(0f, 0f, 9.4f);

        s.Frame();
        Assert.True(s.Nav.usingSamplePosition);
        Near(new Vector3(0f, 0f, 9.4f), s.Nav.samplePosition);
        // The point is within the re-plan distance of the goal: the agent takes it when the rate allows.
        s.H.StepSeconds(0.55f);
        Assert.True(s.Nav.usingSamplePosition);
        Near(new Vector3(0f, 0f, 9.4f), s.Agent.Destination);

        // The agent reports itself almost at the point, which ends the detour, so the next plan
        // can aim at the real target again.
        s.Agent.remainingDistance = 0.05f;
        s.Frame();
        Assert.False(s.Nav.usingSamplePosition);
    }

    /// <summary>
    /// The agent is given no sample hit, so there is no substitute goal. The destination has to
    /// remain the target's own position, raised by 0.1; a sample position left at an old or default
    /// value must not be used.
    /// </summary>
    [Fact]
    public void With_no_mesh_point_near_an_unreachable_target_the_AI_does_not_walk_to_a_stale_point()
    {
        using var s = new PathScene(10f);
        s.Agent.Status = NavMeshPathStatus.PathInvalid;

        s.Frame();

        Assert.False(s.Nav.usingSamplePosition);
        Assert.Equal(Vector3.Zero, s.Move);
        Near(new Vector3(0f, 0.1f, 10f), s.Agent.Destination);
    }

    [Fact]
    public void Paths_and_destinations_are_planned_again_only_when_due_or_when_the_goal_moved()
    {
        using var s = new PathScene(10f);
        s.Frame();
        int paths = s.Agent.Calculations;

        // Twenty frames are about a third of a second, less than the 0.5 s rate, so with a still
        // target no path is calculated.
        s.H.Step(20);
        Assert.Equal(paths, s.Agent.Calculations);

        // Moving the target by 1.5 forces a new plan in the very next frame without waiting for
        // the rate. The 0.55 s that follow then allow exactly one more, which shows that the
        // forced plan restarted the wait.
        s.Target.Position = new Vector3(0f, 0f, 11.5f);
        s.Frame();
        Assert.Equal(paths + 1, s.Agent.Calculations);

        s.H.StepSeconds(0.55f);
        Assert.Equal(paths + 2, s.Agent.Calculations);
    }

    /// <summary>
    /// The link runs from z 1 to z 11, short of the target at 20, so the goal in the air can be
    /// told from the normal one. Automatic traversal must be off during the jump, or the agent
    /// would cross the link itself while the controller jumps.
    /// </summary>
    [Fact]
    public void An_off_mesh_link_is_jumped_with_power_by_its_length_and_the_jump_ends_on_the_ground_after_0_6_s()
    {
        using var s = new PathScene(20f);
        s.Frame();
        s.Agent.isOnOffMeshLink = true;
        s.Agent.offMeshLinkStart = new Vector3(0f, 0f, 1f);
        s.Agent.offMeshLinkEnd = new Vector3(0f, 0f, 11f);

        s.Frame();
        Assert.True(s.Nav.AIMoveInput.jumpInput);
        Assert.True(s.Nav.lookingPathAfterJump);
        Assert.False(s.Agent.autoTraverseOffMeshLink);
        // Power grows with link length, but not in proportion: 10 gives 11 and 30 gives 15.
        Assert.Equal(11f, s.Nav.getJumpPowerForDistance(10f));
        Assert.Equal(15f, s.Nav.getJumpPowerForDistance(30f));

        // In the air the goal is the link's end at full speed.
        s.Nav.setOnGroundState(false);
        s.Frame();
        Assert.False(s.Nav.AIMoveInput.jumpInput);
        Near(new Vector3(0f, 0f, 11f), s.Nav.currentTargetPosition);

        s.Nav.setOnGroundState(true);
        // Two frames of the jump have already passed, the take-off and the one in the air. This
        // wait brings the total to 0.5 s, still short of 0.6, and the next 0.15 s brings it to
        // 0.65, past the end.
        s.H.StepSeconds(0.5f - 2f / 60f);
        Assert.True(s.Nav.lookingPathAfterJump);
        s.H.StepSeconds(0.15f);
        Assert.False(s.Nav.lookingPathAfterJump);
        // The link is completed once only; a second completion would act on a link the agent has
        // already left.
        Assert.Equal(1, s.Agent.CompletedLinks);
        Assert.False(s.Nav.navMeshPaused);
    }

    /// <summary>
    /// The link is 10 long and the minimum is 20, so no jump starts even though the agent stands on
    /// the link.
    /// </summary>
    [Fact]
    public void A_link_below_the_minimum_length_is_walked_not_jumped()
    {
        using var s = new PathScene(20f);
        s.Nav.checkDistanceOnOffMeshLink = true;
        s.Nav.minDistanceOnOffMeshLink = 20f;
        s.Agent.isOnOffMeshLink = true;
        s.Agent.offMeshLinkStart = new Vector3(0f, 0f, 1f);
        s.Agent.offMeshLinkEnd = new Vector3(0f, 0f, 11f);

        s.Frame();

        Assert.False(s.Nav.AIMoveInput.jumpInput);
        Assert.False(s.Nav.lookingPathAfterJump);
    }

    /// <summary>
    /// Pausing takes effect at once, before any frame is stepped. Resuming has two stages: the
    /// agent is enabled immediately, but planning and moving wait until the AI is on the ground,
    /// since a path cannot sensibly start in mid-air.
    /// </summary>
    [Fact]
    public void A_paused_AI_stands_and_after_resuming_waits_for_the_ground_before_planning()
    {
        using var s = new PathScene(10f);
        var pauses = new List<bool>();
        s.Nav.eventToPauseAI.AddListener(() => pauses.Add(true));
        s.Nav.eventToResumeAI.AddListener(() => pauses.Add(false));
        s.Frame();

        s.Nav.pauseAI(true);
        Assert.Equal(Vector3.Zero, s.Move);
        Assert.False(s.Agent.isEnabled);
        Assert.True(s.Agent.isStopped);
        s.Frame();
        Assert.False(s.Nav.isFollowingTarget());

        s.Nav.setOnGroundState(false);
        s.Nav.pauseAI(false);
        Assert.True(s.Agent.isEnabled);
        int paths = s.Agent.Calculations;
        // A full second is twice the path rate, so an unchanged count shows that the wait for the
        // ground holds planning back, not the rate.
        s.H.StepSeconds(1f);
        Assert.True(s.Nav.checkingToResumeNavmesh);
        Assert.Equal(paths, s.Agent.Calculations);
        Assert.Equal(Vector3.Zero, s.Move);
        Assert.False(s.Agent.isStopped);

        s.Nav.setOnGroundState(true);
        // This frame only ends the wait; the move comes with the frame after it.
        s.Frame();
        Assert.False(s.Nav.checkingToResumeNavmesh);
        Assert.NotEqual(Vector3.Zero, s.Frame());
        // Each event fires once, and the resume event is not sent a second time when the ground is
        // reached.
        Assert.Equal(new[] { true, false }, pauses);
    }

    /// <summary>
    /// In both scenes the pause itself is accepted and the resume leaves navMeshPaused true. They
    /// differ in what is reported: resuming a dead AI writes resumeDeadAIWarning, while the refusal
    /// during a turn-based action must leave the warning list empty.
    /// </summary>
    [Fact]
    public void A_dead_AI_can_be_paused_but_not_resumed_and_a_turn_based_action_refuses_the_resume_silently()
    {
        using var s = new PathScene(10f);
        s.Nav.showDebugPrint = true;
        s.Frame();

        s.Nav.setAIStateToDead();
        s.Nav.pauseAI(true);
        s.Nav.pauseAI(false);
        Assert.True(s.Nav.navMeshPaused);
        Assert.Contains(s.H.Warnings, w => w.EndsWith(AINavMesh.resumeDeadAIWarning));

        using var t = new PathScene(10f);
        t.Frame();
        t.Nav.setTurnBasedCombatActionActiveState(true);
        t.Nav.pauseAI(true);
        t.Nav.pauseAI(false);
        Assert.True(t.Nav.navMeshPaused);
        Assert.Empty(t.H.Warnings);
    }

    /// <summary>
    /// The depth is dropped before scaling and the rest is not normalised again: (1, 0, 1) at walk
    /// speed 0.5 becomes (1, 0, 0) and then (0.5, 0, 0). One NaN component discards the whole move,
    /// including its valid z of 1, so that NaN cannot reach the controller.
    /// </summary>
    public static TheoryData<string, Vector3, bool, float, Vector3> MoveCases => new()
    {
        { "a move under 0.01 is none", new(0.009f, 0f, 0f), false, 1f, Vector3.Zero },
        { "locked 2.5D drops the depth", new(1f, 0f, 1f), true, 1f, new(1f, 0f, 0f) },
        { "locked 2.5D with the walk speed", new(1f, 0f, 1f), true, 0.5f, new(0.5f, 0f, 0f) },
        { "the walk speed scales it", new(0f, 0f, 1f), false, 0.5f, new(0f, 0f, 0.5f) },
        { "a NaN move is none", new(float.NaN, 0f, 1f), false, 1f, Vector3.Zero },
    };

    [Theory]
    [MemberData(nameof(MoveCases))]
    public void The_move_is_shaped_before_the_controller_gets_it(string name, Vector3 input, bool locked, float walkSpeed, Vector3 expected)
    {
        using var s = new PathScene();
        s.Nav.setLocked2_5dModeActiveState(locked);
        s.Nav.setAIWalkSpeed(walkSpeed);

        // Called directly and read without stepping a frame, so the follower's own planning cannot
        // overwrite the move.
        s.Nav.moveNavMesh(input, false, false);

        Assert.True(expected == s.Move, $"{name}: {s.Move}");
    }

    /// <summary>
    /// Covers both ways of having nothing to measure: no path calculated yet, and a path of one
    /// corner, which has no segment. The value is negative so that callers can tell it from a real
    /// length, 0 included. With three corners the segments are added up: 3 along z and 4 along x
    /// give 7.
    /// </summary>
    [Fact]
    public void The_remaining_path_length_is_minus_100_without_a_path_to_measure()
    {
        using var s = new PathScene(10f);
        Assert.Equal(-100f, s.Nav.getRemainingPathDistanceToTarget());

        s.Agent.Corners = [Vector3.Zero];
        s.Frame();
        Assert.Equal(-100f, s.Nav.getRemainingPathDistanceToTarget());

        s.Agent.Corners = [Vector3.Zero, new(0f, 0f, 3f), new(4f, 0f, 3f)];
        s.H.StepSeconds(0.6f);
        Assert.Equal(7f, s.Nav.getRemainingPathDistanceToTarget(), 4);
    }

    /// <summary>
    /// Gives the player the two remote events that AINavMesh looks up by name. The add event passes
    /// an entity and the remove event a transform, so each is bound to a different recorder method
    /// and the recorded text shows which one fired.
    /// </summary>
    static remoteEventSystem FollowersList(Entity player, EventRecorder recorder)
    {
        var events = player.AddComponent<remoteEventSystem>();
        var add = new remoteEventSystem.eventInfo { Name = AINavMesh.defaultAddAIToFriendListManagerEventName, useGameObjectOnEvent = true };
        add.eventToActiveGameObject.entries.Add(EventRecorder.Bind(recorder, nameof(EventRecorder.onEntity)));
        var remove = new remoteEventSystem.eventInfo { Name = AINavMesh.defaultRemoveAIToFriendListManagerEventName, useTransformOnEvent = true };
        remove.eventToActiveTransform.entries.Add(EventRecorder.Bind(recorder, nameof(EventRecorder.onTransform)));
        events.eventInfoList.Add(add);
        events.eventInfoList.Add(remove);
        return events;
    }

    [Fact]
    public void A_partner_hears_the_AI_join_and_leave_its_followers_list()
    {
        using var s = new PathScene(10f, friendly: true);
        var recorder = s.Target.Entity.AddComponent<EventRecorder>();
        // Must be in place before partnerFound, which is the call that sends the add event.
        FollowersList(s.Target.Entity, recorder);

        s.Nav.partnerFound(s.Target);
        Assert.Same(s.Target, s.Nav.getCurrentTarget());
        s.Frame();
        Assert.True(s.Nav.followingPartner);
        s.Nav.removePartner();

        Assert.Equal(new[] { "entity AI", "transform AI" }, recorder.Calls);
        Assert.Null(s.Nav.getCurrentTarget());
        Assert.False(s.Nav.partnerLocated);
    }

    /// <summary>
    /// The partner stands 1 away, inside the 2 it is to be given, so the AI looks for a spot beside
    /// it. Whichever side a seed makes it try first, it has to end at the only reachable one. With
    /// the partner at (0, 0, 1) that spot is 3 to its left and 1.5 beyond it.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_partner_walking_up_close_sends_the_AI_to_the_free_side(int seed)
    {
        using var s = new PathScene(1f, friendly: true);
        s.Nav.randomSource = new Random(seed);
        s.Nav.checkToLeaveSpaceToPartner = true;
        s.Nav.minDistanceWithPartner = 2f;
        s.Nav.maxDistanceToReturnWithPartner = 6f;
        s.Nav.minDistanceToFriend = 0.5f;
        s.Nav.partnerFound(s.Target);
        // Only the spot to the partner's left (−X) can be reached.
        Vector3 left = new(-3f, 0f, 2.5f);
        s.Agent.StatusFor = t => Vector3.Distance(t, left) < 0.01f ? NavMeshPathStatus.PathComplete : NavMeshPathStatus.PathPartial;

        s.Frame();

        Assert.True(s.Nav.leavingSpaceToPartner);
        Transform marker = s.Nav.temporalTargetPositionTransform!;
        Assert.Equal(AINavMesh.temporalTargetPositionTransformName, marker.Entity.Name);
        Near(left, marker.Position);
        // The marker itself lies on the ground; the 0.1 is added when its position becomes the
        // goal.
        Near(left + new Vector3(0f, 0.1f, 0f), s.Nav.currentTargetPosition);
    }

    /// <summary>
    /// A failed search must not set leavingSpaceToPartner, because the AI would then head for a
    /// spot that was never chosen. The growing list of path targets shows that it goes on asking
    /// for paths.
    /// </summary>
    [Fact]
    public void With_neither_side_free_nothing_changes_and_the_next_frame_tries_again()
    {
        using var s = new PathScene(1f, friendly: true);
        s.Nav.checkToLeaveSpaceToPartner = true;
        s.Nav.minDistanceWithPartner = 2f;
        s.Nav.minDistanceToFriend = 0.5f;
        s.Nav.partnerFound(s.Target);
        s.Agent.Status = NavMeshPathStatus.PathPartial;

        s.Frame();
        int tried = s.Agent.PathTargets.Count;
        s.H.StepSeconds(0.6f);

        Assert.False(s.Nav.leavingSpaceToPartner);
        Assert.True(s.Agent.PathTargets.Count > tried);
    }

    /// <summary>
    /// Built without PathScene, which would supply the agent and the ray position whose absence is
    /// tested. The bad numbers are set before the first step, so the start-up check sees them. A
    /// distance of -2 becomes 0, but a rate of -1 becomes 0.5, a usable interval. Without an agent
    /// the AI stands still for three frames instead of throwing.
    /// </summary>
    [Fact]
    public void Bad_settings_give_a_warning_and_a_usable_value_and_a_missing_agent_a_standing_AI()
    {
        using var h = new Engine.Testing.SceneHarness();
        var nav = h.Create<AINavMesh>("Bad AI");
        nav.minDistanceToEnemy = -2f;
        nav.calculatePathRate = -1f;
        var target = h.Create("Target").Transform;
        target.Position = new Vector3(0f, 0f, 5f);
        nav.setTarget(target);

        h.Step(3);

        Assert.Equal(0f, nav.minDistanceToEnemy);
        Assert.Equal(0.5f, nav.calculatePathRate);
        Assert.Equal(Vector3.Zero, nav.AIMoveInput.moveInput);
        string[] warnings = h.Warnings.ToArray();
        Assert.Contains(warnings, w => w.Contains("'Bad AI'") && w.Contains("agent"));
        Assert.Contains(warnings, w => w.Contains("rayCastPosition"));
        Assert.Contains(warnings, w => w.Contains("minDistanceToEnemy"));
        Assert.Contains(warnings, w => w.Contains("calculatePathRate"));
    }
}
