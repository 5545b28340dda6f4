/*
 * Checks the walk an action step makes to its target, before the animation or after it, and how
 * the action ends when the target can't be reached. The nested fixture builds a navigation scene,
 * puts the action components on the navigation's own entity and prepares one step, which a test
 * may change before it joins the bench. A test then calls setPlayerActionActive and advances the
 * fixture's frames, reading walkingToDirectionActive for the walk and actionActive for the action.
 * The fixture owns the scene, so each test holds it in a using.
 */
using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Navigation;
using Orvane.Framework.Tests.Character.Navigation;
using Orvane.Movement;

namespace Orvane.Framework.Tests.Movement;

/// <summary>A step that walks the player to its target by the navigation first; a walk that cannot arrive is given up.</summary>
public class ActionWalkTests
{
    sealed class Walk : IDisposable
    {
        public readonly NavWalkScene S = new();
        public readonly playerActionSystem Player;
        public readonly actionSystem Bench;
        public readonly Transform Target;
        /// <summary>
        /// Started listens to the player's start event and Stopped to the step's own stop event; a
        /// walk that is given up shows as 0 and 1.
        /// </summary>
        public int Started, Stopped;

        public Walk(bool atTheEnd = false, Action<actionSystem.actionInfo>? configure = null)
        {
            Entity body = S.Nav.Entity;
            Player = body.AddComponent<playerActionSystem>();
            Player.mainPlayerController = S.Controller;
            Player.mainPlayerNavMeshSystem = S.Nav;
            body.AddComponent<playerComponentsManager>().mainPlayerActionSystem = Player;
            Player.eventOnStartAction.AddListener(() => Started++);
            Target = S.Point("Bench Walk Target", 0f, 6f);
            var step = new actionSystem.actionInfo
            {
                Name = "Sit",
                animationDuration = 0.5f,
                useInteractionButtonToActivateAnimation = false,
                checkIfPlayerOnGround = false,
                resumePlayerAfterAction = true,
                usePlayerWalkTarget = true,
                useWalkAtTheEndOfAction = atTheEnd,
                playerWalkTarget = Target,
                useEventIfActionStopped = true,
            };
            step.eventIfActionStopped.AddListener(() => Stopped++);
            // Runs after the defaults and before the step joins the list, so a test's settings win
            // and are in place before the bench has its first frames.
            configure?.Invoke(step);
            Bench = S.H.Create<actionSystem>("Bench");
            Bench.actionInfoList.Add(step);
            S.Frames(2);
        }

        // The stand-in walks along the navigation's 3D move; the player stays on the floor.
        public void Frames(int n = 1)
        {
            for (int i = 0; i < n; i++)
            {
                S.Frames();
                S.Position = S.Position with { Y = 0f };
            }
        }

        /// <summary>
        /// Asks before each frame and once more after the last, so a condition that already holds
        /// costs no frame, one met on the final frame still counts, and a max of 0 only asks.
        /// </summary>
        public bool FramesUntil(Func<bool> done, int max)
        {
            for (int i = 0; i < max; i++)
            {
                if (done()) return true;
                Frames();
            }
            return done();
        }

        /// <summary>
        /// Takes the target's height as 0 because Frames holds the player at 0; this is the
        /// distance over the floor.
        /// </summary>
        public float Distance => Vector3.Distance(new Vector3(Target.Position.X, 0f, Target.Position.Z), S.Position);

        public void Dispose() => S.Dispose();
    }

    [Fact]
    public void The_player_walks_to_the_target_by_its_navigation_and_the_animation_starts_there()
    {
        using var w = new Walk();
        w.Bench.setPlayerActionActive(w.S.Nav.Entity);
        w.Frames(2);
        Assert.True(w.Player.walkingToDirectionActive);
        Assert.True(w.S.Nav.isPlayerNavMeshEnabled());
        Assert.False(w.Player.actionActive);

        // The wait returns right after the frame that started the action, so the distance below is
        // the one at which the animation began.
        Assert.True(w.FramesUntil(() => w.Player.actionActive, 600));
        Assert.InRange(w.Distance, 0f, playerActionSystem.playerWalkArrivalDistance + 0.01f);
        Assert.False(w.Player.walkingToDirectionActive);
        Assert.False(w.S.Nav.isPlayerNavMeshEnabled());
        Assert.Equal(1, w.Started);
        Assert.DoesNotContain(w.S.H.Warnings, l => l.Contains("walk"));
    }

    // A walk that comes before the animation already has the full-body camera set for the action.
    [Fact]
    public void In_full_body_awareness_the_walk_sets_the_camera_up_before_the_character_moves()
    {
        using var w = new Walk(configure: step =>
        {
            step.resetCameraRotationForwardOnFBA = true;
            step.ignorePlayerRotationToCameraOnFBA = true;
        });
        var camera = w.S.H.Create("Camera").AddComponent<Orvane.Cameras.playerCamera>();
        camera.fullBodyAwarenessActive = true;
        camera.playerCameraTransform = w.S.H.Create("Camera Rig").Transform;
        // Turns the rig by 70 degrees and gives the look angle values other than zero, so the
        // checks below fail if the walk leaves either untouched.
        camera.playerCameraTransform.Rotation = Quat.Euler(0f, 70f, 0f);
        camera.lookAngle = new Vector2(30f, -10f);
        w.Player.mainPlayerCamera = camera;
        w.S.Controller.fullBodyAwarenessActive = true;

        w.Bench.setPlayerActionActive(w.S.Nav.Entity);
        w.Frames(2);
        Assert.True(w.Player.walkingToDirectionActive);
        Assert.False(w.Player.actionActive);
        Assert.Equal(Vector2.Zero, camera.lookAngle);
        // A dot product above 0.99 puts the two directions within about 8 degrees of each other.
        Assert.True(Vector3.Dot(camera.playerCameraTransform.Forward, w.S.Controller.Transform.Forward) > 0.99f);
        Assert.True(camera.ignorePlayerRotationToCameraOnFBA);
        Assert.False(w.S.Controller.fullBodyAwarenessActive);
    }

    // In the full-body view a step's own switch for the head track, when it asks for one, replaces the ordinary switch.
    [Theory]
    [InlineData(true, false, false, true)]
    [InlineData(false, true, true, true)]
    [InlineData(true, true, false, false)]
    [InlineData(false, false, true, false)]
    public void In_full_body_awareness_the_walk_pauses_the_head_track_by_the_steps_switch_for_that_view(bool pauseHeadTrack, bool useCustom, bool custom, bool paused)
    {
        using var w = new Walk(configure: step =>
        {
            step.pauseHeadTrack = pauseHeadTrack;
            step.usCustomPauseHeadTrackOnFBA = useCustom;
            step.customPauseHeadTrackOnFBA = custom;
        });
        var camera = w.S.H.Create("Camera").AddComponent<Orvane.Cameras.playerCamera>();
        camera.fullBodyAwarenessActive = true;
        camera.playerCameraTransform = w.S.H.Create("Camera Rig").Transform;
        w.Player.mainPlayerCamera = camera;
        // Starts with the head track allowed, so a pause can come only from the step. In the third
        // row the ordinary switch asks for a pause, but the custom one is in use and says false,
        // so the head track stays on.
        w.S.Controller.setHeadTrackCanBeUsedState(true);

        w.Bench.setPlayerActionActive(w.S.Nav.Entity);
        w.Frames(2);
        Assert.True(w.Player.walkingToDirectionActive);
        Assert.Equal(paused, !w.S.Controller.isHeadTrackCanBeUsed());
    }

    [Fact]
    public void A_walk_after_the_animation_resumes_the_player_on_arrival()
    {
        using var w = new Walk(atTheEnd: true);
        w.Bench.setPlayerActionActive(w.S.Nav.Entity);
        w.Frames(3);
        Assert.True(w.Player.actionActive);
        Assert.True(w.FramesUntil(() => w.Player.walkingToDirectionActive, 120));
        // The action has to last through the walk: had it ended with the animation, this wait
        // would return at once and the distance check would find the player short of the target.
        Assert.True(w.FramesUntil(() => !w.Player.actionActive, 600));
        Assert.InRange(w.Distance, 0f, playerActionSystem.playerWalkArrivalDistance + 0.01f);
        Assert.False(w.Player.walkingToDirectionActive);
    }

    /// <summary>
    /// The first string selects how the test breaks the walk and must match one of its comparisons
    /// exactly, since an unknown name would leave the walk undisturbed; the second is part of the
    /// warning expected for that cause.
    /// </summary>
    public static TheoryData<string, string> Failures => new()
    {
        { "no path", "finds no way" },
        { "path lost", "lost the way" },
        { "standing still", "no closer" },
    };

    // Input would stay paused for good while the watchdog waits for an animation that never starts.
    [Theory, MemberData(nameof(Failures))]
    public void A_walk_that_cannot_arrive_is_told_naming_the_action_and_the_action_stops(string failure, string told)
    {
        using var w = new Walk();
        if (failure == "no path") w.S.Scripted.Status = NavMeshPathStatus.PathInvalid;
        if (failure == "standing still") w.S.Walking = false;
        w.Bench.setPlayerActionActive(w.S.Nav.Entity);
        w.Frames(50);
        // The path goes only after 50 frames, with the walk under way; the no-path case sets the
        // same status before the start, and the timing alone decides which message is told.
        if (failure == "path lost") w.S.Scripted.Status = NavMeshPathStatus.PathInvalid;

        Assert.True(w.FramesUntil(() => !w.Player.walkingToDirectionActive, 60 * 7));
        w.Frames(2);
        Assert.False(w.Player.actionActive);
        Assert.False(w.S.Nav.isPlayerNavMeshEnabled());
        // Giving up has to undo what the walk prepared: the navigation is off, movement is allowed
        // again, and the stop event has come once without a start event.
        Assert.True(w.S.Controller.canMove);
        Assert.Equal(0, w.Started);
        Assert.Equal(1, w.Stopped);
        string line = Assert.Single(w.S.H.Warnings, l => l.Contains("the walk is given up"));
        Assert.StartsWith("WARNING: action Sit", line);
        Assert.Contains(told, line);
    }
}
