/*
 * Runs a playerActionSystem through whole actions in a small scene and checks the result from
 * outside: flags, animator parameters, event counts, inputs and transforms. A test builds its
 * steps with Step, puts them in a Stage, hands the action to the character with Offer, and moves
 * time on by frames with H.Step or by seconds with H.StepSeconds. The Stage holds the same step
 * objects the test does, so transforms that need the scene are filled in after the Stage exists
 * but before Offer. Timed checks mostly come in pairs, one shortly before the expected moment and
 * one shortly after it.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Testing;
using Orvane.Movement;

namespace Orvane.Framework.Tests.Movement;

/// <summary>Playing an action's steps on a small animated character: the animator, the step clock, chaining, events and stopping.</summary>
public class ActionPlayTests
{
    /// <summary>
    /// One walker with an animator and an action player, plus one action named "Bench" that holds
    /// the given steps. It owns the harness, so tests declare it with using, and entities they
    /// create later through H join the same scene.
    /// </summary>
    sealed class Stage : IDisposable
    {
        public readonly SceneHarness H = new();
        public readonly Entity Body;
        public readonly Animator Animator;
        public readonly playerActionSystem Player;
        public readonly actionSystem Action;
        /// <summary>
        /// Started goes up once per step played and Ended once per finished action, so two chained
        /// steps give 2 and 1. Stopped adds up the stop events of all the steps; a test that
        /// expects it to rise also sets useEventIfActionStopped on the step.
        /// </summary>
        public int Ended, Started, Stopped;

        /// <summary>
        /// Null unless the Stage was built with withController set to true; only those tests may
        /// dereference it.
        /// </summary>
        public Orvane.Character.playerController? Controller;

        /// <summary>
        /// Also the overload chosen by new Stage() with no arguments, which gives an action with an
        /// empty step list and no controller.
        /// </summary>
        public Stage(params actionSystem.actionInfo[] steps) : this(false, steps) { }

        public Stage(bool withController, params actionSystem.actionInfo[] steps)
        {
            Body = H.Create("Walker");
            Animator = Body.AddComponent<Animator>();
            Animator.RuntimeAnimatorController = controller();
            Player = Body.AddComponent<playerActionSystem>();
            Player.animator = Animator;
            if (withController)
            {
                Controller = Body.AddComponent<Orvane.Character.playerController>();
                // On the ground from the start, so a step with stopActionIfPlayerIsOnAir begins to
                // count only when a test clears this flag.
                Controller.playerOnGround = true;
                Player.mainPlayerController = Controller;
            }
            // Offer passes only the body entity, and this component on the body holds the
            // reference to the action player.
            Body.AddComponent<Orvane.Character.playerComponentsManager>().mainPlayerActionSystem = Player;
            Player.eventOnStartAction.AddListener(() => Started++);
            Player.eventOnEndAction.AddListener(() => Ended++);
            Action = H.Create<actionSystem>("Bench");
            foreach (var s in steps)
            {
                // The listener goes on each step before any frame runs, so a stop is counted
                // whichever step is current at the time.
                s.eventIfActionStopped.AddListener(() => Stopped++);
                Action.actionInfoList.Add(s);
            }
            // Two frames run with everything wired up before the test gets the Stage, so Offer
            // meets a scene that is already running.
            H.Step(2);
        }

        /// <summary>
        /// Builds a one-layer controller whose parameters are found by name, so the strings must
        /// match what the action player sets. It adds no transitions: the move from Idle to another
        /// state has to come from code asking for that state. A step naming a state other than
        /// these three, such as "Kneel", counts as a bad step.
        /// </summary>
        static AnimatorController controller()
        {
            var c = new AnimatorController { Name = "walker" };
            c.AddParameter("Action Active", AnimatorControllerParameterType.Bool);
            c.AddParameter("Action ID", AnimatorControllerParameterType.Int);
            c.AddParameter("Action Active Upper Body", AnimatorControllerParameterType.Bool);
            c.AddParameter("Disable Has Exit Time State", AnimatorControllerParameterType.Bool);
            c.AddParameter("Raw Horizontal Action", AnimatorControllerParameterType.Int);
            var layer = c.AddLayer("Base Layer");
            // Idle and Sit loop, so a step that stays can hold them for any length of time; Vault
            // plays through once. Each clip lasts 1 s, which makes normalized time and seconds the
            // same number at speed 1.
            foreach (string state in new[] { "Idle", "Sit", "Vault" })
                layer.AddState(state, new AnimationClip { Name = state, Length = 1f, Loop = state != "Vault" });
            layer.DefaultState = "Idle";
            return c;
        }

        /// <summary>
        /// With the defaults from Step the action starts by itself within this call. A step with
        /// useInteractionButtonToActivateAnimation is only made ready, and the test must then call
        /// playCurrentAnimation.
        /// </summary>
        public void Offer() => Action.setPlayerActionActive(Body);

        public bool InState(string name) => Animator.GetCurrentAnimatorStateInfo(0).IsName(name);

        public void Dispose() => H.Dispose();
    }

    // A step that starts by itself when handed over.
    static actionSystem.actionInfo Step(string name, float seconds, string state = "Sit") => new()
    {
        Name = name,
        useActionName = true,
        actionName = state,
        useActionID = true,
        actionID = 5,
        animationDuration = seconds,
        useInteractionButtonToActivateAnimation = false,
        checkIfPlayerOnGround = false,
    };

    /// <summary>
    /// Follows one step from hand-over to its end. Two parameters are only pulses: the exit-time
    /// flag and the id are set for the start and taken back while the step still runs, whereas
    /// "Action Active" stays on until the action ends.
    /// </summary>
    [Fact]
    public void A_single_step_cross_fades_to_its_state_sets_the_parameters_and_resumes_after_its_time()
    {
        var step = Step("Sit down", 1f);
        step.resumePlayerAfterAction = true;
        step.disableAnyStateConfiguredWithExitTime = true;
        using var s = new Stage(step);

        s.Offer();
        s.H.Step(1);
        Assert.True(s.Player.actionActive);
        Assert.True(s.Animator.GetBool("Action Active"));
        Assert.True(s.Animator.GetBool("Disable Has Exit Time State"));
        Assert.Equal(1, s.Started);

        s.H.StepSeconds(0.3f);
        Assert.True(s.InState("Sit"));
        Assert.False(s.Animator.GetBool("Disable Has Exit Time State"));
        // The id is taken back once the state plays.
        Assert.Equal(0, s.Animator.GetInteger("Action ID"));

        // 0.3 + 0.55 s plus one frame is still short of the 1 s duration; the next 0.25 s carries
        // the clock to about 1.1 s, past the end.
        s.H.StepSeconds(0.55f);
        Assert.True(s.Player.actionActive);
        s.H.StepSeconds(0.25f);
        Assert.False(s.Player.actionActive);
        Assert.False(s.Animator.GetBool("Action Active"));
        Assert.Equal((1, 0), (s.Ended, s.Stopped));
    }

    /// <summary>
    /// The duration is 1 s in each row, so a speed of 0.5 on either side gives 1 / 0.5 = 2 s. The
    /// bounds lie 0.1 s before and 0.15 s after that moment, which leaves room for whole frames.
    /// </summary>
    public static TheoryData<float, float, float, float> Speeds => new()
    {
        // step speed, animator speed, still playing at, ended by
        { 1f, 1f, 0.9f, 1.15f },
        { 0.5f, 1f, 1.9f, 2.15f },
        { 1f, 0.5f, 1.9f, 2.15f },
    };

    /// <summary>
    /// The step's own speed is set before the Stage is built, the animator's after it; both are in
    /// place before Offer starts the clock.
    /// </summary>
    [Theory, MemberData(nameof(Speeds))]
    public void The_step_clock_is_divided_by_the_step_speed_and_a_slow_animator(float stepSpeed, float animatorSpeed, float stillAt, float endedBy)
    {
        var step = Step("Sit down", 1f);
        step.resumePlayerAfterAction = true;
        step.animationSpeed = stepSpeed;
        using var s = new Stage(step);
        s.Animator.Speed = animatorSpeed;

        s.Offer();
        s.H.StepSeconds(stillAt);
        Assert.True(s.Player.actionActive);
        // StepSeconds counts from now, so only the difference is stepped: 2.15 - 1.9 = 0.25 s.
        s.H.StepSeconds(endedBy - stillAt);
        Assert.False(s.Player.actionActive);
    }

    /// <summary>
    /// Only time with the animator running counts: 0.5 s, then 3 s frozen, then 0.4 s make 0.9 s
    /// played, so the 1 s step is still on. Another 0.25 s brings it to 1.15 s and ends it. The
    /// frozen stretch is three times the duration, so a clock that ran on would show.
    /// </summary>
    [Fact]
    public void An_animator_at_speed_zero_stops_the_clock_until_it_runs_again()
    {
        var step = Step("Sit down", 1f);
        step.resumePlayerAfterAction = true;
        using var s = new Stage(step);

        s.Offer();
        s.H.StepSeconds(0.5f);
        s.Animator.Speed = 0f;
        s.H.StepSeconds(3f);
        Assert.True(s.Player.actionActive);
        s.Animator.Speed = 1f;
        s.H.StepSeconds(0.4f);
        Assert.True(s.Player.actionActive);
        s.H.StepSeconds(0.25f);
        Assert.False(s.Player.actionActive);
    }

    /// <summary>
    /// Only the second step resumes the player, so the end event comes once for the pair. At 0.7 s
    /// the first step's 0.5 s are over and the second is about 0.2 s in; at 1.2 s both are done.
    /// </summary>
    [Fact]
    public void Two_chained_steps_play_one_after_the_other_without_resuming_in_between()
    {
        var first = Step("Approach", 0.5f, "Sit");
        first.increaseActionIndexAfterComplete = true;
        var second = Step("Climb", 0.5f, "Vault");
        second.resumePlayerAfterAction = true;
        using var s = new Stage(first, second);

        s.Offer();
        s.H.StepSeconds(0.7f);
        Assert.Equal("Climb", s.Player.currentActionName);
        Assert.True(s.Player.actionActive);
        Assert.True(s.InState("Vault"));
        Assert.Equal(0, s.Ended);

        s.H.StepSeconds(0.5f);
        Assert.False(s.Player.actionActive);
        Assert.Equal((2, 1), (s.Started, s.Ended));
    }

    /// <summary>
    /// Both steps need a press, and playCurrentAnimation takes the place of the button. After the
    /// first step's 0.5 s the action neither ends nor moves on by itself: at 2 s it is still active
    /// and waiting, and no end event has fired.
    /// </summary>
    [Fact]
    public void A_step_waiting_for_the_next_press_holds_the_pause_until_the_press_plays_the_next_step()
    {
        var first = Step("Sit down", 0.5f);
        first.increaseActionIndexAfterComplete = true;
        first.waitForNextPlayerInteractionButtonPress = true;
        first.useInteractionButtonToActivateAnimation = true;
        var second = Step("Stand up", 0.5f, "Idle");
        second.useInteractionButtonToActivateAnimation = true;
        second.resumePlayerAfterAction = true;
        using var s = new Stage(first, second);

        // The hand-over alone must not start a step that wants the button.
        s.Offer();
        Assert.False(s.Player.actionActive);
        s.Player.playCurrentAnimation();
        s.H.StepSeconds(2f);
        Assert.True(s.Player.actionActive);
        Assert.True(s.Player.waitingForNextPlayerInput);
        Assert.Equal(0, s.Ended);

        // The press moves to the next step and starts it within the call, so the new name can be
        // read without a frame in between.
        s.Player.playCurrentAnimation();
        Assert.Equal("Stand up", s.Player.currentActionName);
        s.H.StepSeconds(0.65f);
        Assert.False(s.Player.actionActive);
        Assert.Equal(1, s.Ended);
    }

    // The press that plays the next step hands back the inputs the waiting step switched off; without it the next step's
    // pause recorded them as off and the action's end left them off for good.
    [Fact]
    public void A_two_step_action_waiting_for_the_press_gives_every_paused_input_back_at_its_end()
    {
        var first = Step("Sit down", 0.5f);
        first.increaseActionIndexAfterComplete = true;
        first.waitForNextPlayerInteractionButtonPress = true;
        first.useInteractionButtonToActivateAnimation = true;
        var second = Step("Stand up", 0.5f, "Idle");
        second.useInteractionButtonToActivateAnimation = true;
        second.resumePlayerAfterAction = true;
        using var s = new Stage(first, second);
        // The manager is added after the Stage's first frames, so the test assigns it to the
        // player by hand. The pause entry finds its axes by name, so "Weapons" must be spelled the
        // same in both lists.
        var input = s.Body.AddComponent<Orvane.Inputs.playerInputManager>();
        input.multiAxesList.Add(new Orvane.Inputs.playerInputManager.multiAxes { axesName = "Weapons", currentlyActive = true });
        s.Player.mainPlayerInputManager = input;
        s.Player.inputToPauseOnActionIfoList.Add(new playerActionSystem.inputToPauseOnActionIfo { inputName = "Weapons" });

        s.Offer();
        s.Player.playCurrentAnimation();
        s.H.StepSeconds(2f);
        Assert.True(s.Player.waitingForNextPlayerInput);
        Assert.False(input.getPlayerInputMultiAxesState("Weapons"));

        s.Player.playCurrentAnimation();
        // Still off right after the press: the second step pauses the input again in the same
        // call, so the player gets no gap with weapons on between the steps.
        Assert.False(input.getPlayerInputMultiAxesState("Weapons"));
        s.H.StepSeconds(0.65f);
        Assert.False(s.Player.actionActive);
        Assert.True(input.getPlayerInputMultiAxesState("Weapons"));
    }

    /// <summary>
    /// With stayInState the duration only marks the step as checked; at 3 s, six times its 0.5 s,
    /// the action is still on. Only stopAllActions ends it, and the end event, the step's stop
    /// event and the flagged timed event then fire once each within that call.
    /// </summary>
    [Fact]
    public void A_step_that_stays_plays_on_until_stopped_and_the_stop_fires_its_stop_events()
    {
        var step = Step("Sit", 0.5f);
        step.stayInState = true;
        step.useEventIfActionStopped = true;
        step.useEventInfoList = true;
        int stopEvent = 0;
        // The 10 s delay is far beyond the 3 s the test runs before the stop, so the count can
        // only come from the stop, not from the event's own time.
        var onStop = new actionSystem.eventInfo { delayToActivate = 10f, callThisEventIfActionStopped = true };
        onStop.eventToUse.AddListener(() => stopEvent++);
        step.eventInfoList.Add(onStop);
        using var s = new Stage(step);

        s.Offer();
        s.H.StepSeconds(3f);
        Assert.True(s.Player.actionActive);
        Assert.True(s.Player.currentAnimationChecked);

        s.Player.stopAllActions();
        Assert.False(s.Player.actionActive);
        Assert.Equal((1, 1, 1), (s.Ended, s.Stopped, stopEvent));
    }

    /// <summary>
    /// The argument is true for first person. That call must leave the animator in the action,
    /// while false puts it back at once: no frame is stepped before the parameter and the default
    /// state Idle are checked.
    /// </summary>
    [Fact]
    public void A_change_of_view_to_third_person_mid_action_resets_the_animator_and_first_person_leaves_it()
    {
        var step = Step("Sit", 0.5f);
        step.stayInState = true;
        using var s = new Stage(true, step);
        s.Controller!.animator = s.Animator;
        s.Offer();
        s.H.StepSeconds(0.5f);
        Assert.True(s.Player.actionActive);
        Assert.True(s.Animator.GetBool("Action Active"));

        s.Player.checkChangeOfView(true);
        Assert.True(s.Animator.GetBool("Action Active"));
        s.Player.checkChangeOfView(false);
        Assert.False(s.Animator.GetBool("Action Active"));
        Assert.True(s.InState("Idle"));
    }

    // The reset is a clean slate for the action player alone: the animator and the controller keep what they have.
    [Fact]
    public void Resetting_all_action_states_forgets_the_running_action_and_touches_nothing_else()
    {
        var step = Step("Sit", 0.5f);
        step.stayInState = true;
        using var s = new Stage(true, step);
        s.Offer();
        s.H.StepSeconds(0.5f);
        Assert.True(s.Player.actionActive);
        // Set by hand so that the reset has something to clear; otherwise the checks on these two
        // could pass on values nobody had touched.
        s.Player.previousCameraStateName = "Third Person";
        s.Player.setActionMovementInputActiveState(true);

        s.Player.resetAllActionStates();
        Assert.False(s.Player.actionActive || s.Player.actionFound || s.Player.playingAnimation || s.Player.pausePlayerActivated
            || s.Player.actionMovementInputActive || s.Player.currentAnimationChecked);
        Assert.Null(s.Player.getCurrentActionSystem());
        Assert.Null(s.Player.currentActionInfo);
        Assert.Null(s.Player.currentActionSystemEntity);
        Assert.Equal("", s.Player.getCurrentActionName());
        Assert.Equal("", s.Player.previousCameraStateName);
        Assert.True(s.Animator.GetBool("Action Active"));
        // Counts cannot be negative, so a sum of 0 means neither event fired: the reset forgets
        // the action without ending or stopping it.
        Assert.Equal(0, s.Ended + s.Stopped);
    }

    /// <summary>
    /// Stops twice with nothing running, once before any action was handed over and once after the
    /// step ran out by itself. The single end event belongs to that natural end, and the stop event
    /// stays silent although the step has it switched on.
    /// </summary>
    [Fact]
    public void Stopping_while_idle_fires_nothing()
    {
        var step = Step("Sit", 0.5f);
        step.resumePlayerAfterAction = true;
        step.useEventIfActionStopped = true;
        using var s = new Stage(step);

        s.Player.stopAllActions();
        s.Offer();
        s.H.StepSeconds(1f);
        s.Player.stopAllActions();
        Assert.Equal((1, 0), (s.Ended, s.Stopped));
    }

    /// <summary>
    /// Neither step resumes the player, so the end comes from the advance itself: after the last
    /// step there is no next one to take. The index stays at 1, the last valid place in a list of
    /// two, in the action and in the player, which each keep their own.
    /// </summary>
    [Fact]
    public void Advancing_past_the_last_step_ends_the_action_as_finished_and_keeps_the_index_at_the_last_step()
    {
        var first = Step("Sit down", 0.3f);
        first.increaseActionIndexAfterComplete = true;
        var last = Step("Stand up", 0.3f, "Idle");
        last.increaseActionIndexAfterComplete = true;
        using var s = new Stage(first, last);

        s.Offer();
        s.H.StepSeconds(1.5f);
        Assert.False(s.Player.actionActive);
        Assert.Equal(1, s.Ended);
        Assert.Equal(1, s.Action.currentActionInfoIndex);
        Assert.Equal(1, s.Player.currentActionInfoIndex);
    }

    /// <summary>
    /// Without the watchdog a step that stays would go on for good. It is still active at 1.7 s and
    /// stopped by 1.9 s, so the grace added to the 1 s duration must lie between 0.7 and 0.9 s.
    /// </summary>
    [Fact]
    public void The_watchdog_stops_a_single_step_action_its_grace_after_the_duration()
    {
        var step = Step("Sit", 1f);
        step.stayInState = true;
        using var s = new Stage(step);
        s.Player.checkIfActionTakesLongerDurationToResume = true;

        s.Offer();
        s.H.StepSeconds(1.7f);
        Assert.True(s.Player.actionActive);
        s.H.StepSeconds(0.2f);
        Assert.False(s.Player.actionActive);
    }

    /// <summary>
    /// Both events have a delay of 0.5 s. Counted from the step's start they fire together at 0.5
    /// s; accumulated, the second counts from the first and fires at 1 s. The checks at 0.4, 0.6
    /// and 1.1 s tell the two apart, and the 3 s step outlasts them all.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Timed_events_fire_in_order_at_their_delays(bool accumulative)
    {
        var step = Step("Sit", 3f);
        step.resumePlayerAfterAction = true;
        step.useEventInfoList = true;
        step.useAccumulativeDelay = accumulative;
        var fired = new List<(int id, float at)>();
        float start = 0f;
        for (int i = 0; i < 2; i++)
        {
            // The loop variable is shared by all closures and would read 2 in both listeners, so
            // each gets its own copy.
            int id = i;
            var e = new actionSystem.eventInfo { delayToActivate = 0.5f };
            e.eventToUse.AddListener(() => fired.Add((id, Time.TimeSinceStart - start)));
            step.eventInfoList.Add(e);
        }
        using var s = new Stage(step);

        start = Time.TimeSinceStart;
        s.Offer();
        s.H.StepSeconds(0.4f);
        Assert.Empty(fired);
        s.H.StepSeconds(0.2f);
        if (accumulative)
        {
            Assert.Equal([0], fired.Select(f => f.id));
            s.H.StepSeconds(0.5f);
        }
        Assert.Equal([0, 1], fired.Select(f => f.id));
        // A further second with the step still running shows that an event fires once and does not
        // repeat.
        s.H.StepSeconds(1f);
        Assert.Equal(2, fired.Count);
    }

    /// <summary>
    /// The second action does not set canStopPreviousAction, so it has to queue. The current name
    /// stays "Sit" at the hand-over, and the vault starts without a further call when the 0.5 s
    /// step ends. These are two actions, not two steps of one, so the end event comes twice.
    /// </summary>
    [Fact]
    public void An_action_handed_over_while_another_plays_waits_and_starts_when_the_first_ends()
    {
        var step = Step("Sit", 0.5f);
        step.resumePlayerAfterAction = true;
        using var s = new Stage(step);
        var other = s.H.Create<actionSystem>("Wall");
        var vault = Step("Vault", 0.5f, "Vault");
        vault.resumePlayerAfterAction = true;
        other.actionInfoList.Add(vault);

        s.Offer();
        s.H.Step(2);
        other.setPlayerActionActive(s.Body);
        Assert.Equal("Sit", s.Player.currentActionName);
        Assert.True(s.Player.actionFoundWaitingToPlayerResume);

        s.H.StepSeconds(0.6f);
        Assert.Equal("Vault", s.Player.currentActionName);
        Assert.True(s.Player.actionActive);
        s.H.StepSeconds(0.6f);
        Assert.False(s.Player.actionActive);
        Assert.Equal(2, s.Ended);
    }

    // An action that interrupts a running one stops the old step's timed events at once, also while the new step waits
    // for its press; and the hand-over zeroes the movement parameters of the animator, not only its own axes.
    [Fact]
    public void An_interrupting_action_stops_the_old_steps_timed_events_and_zeroes_the_movement_parameters()
    {
        var step = Step("Sit", 3f);
        step.useEventInfoList = true;
        int fired = 0;
        // Due at 1 s, while the other action takes over at 0.5 s. The test runs on to 1.5 s, so an
        // event left alive would have been counted.
        var late = new actionSystem.eventInfo { delayToActivate = 1f };
        late.eventToUse.AddListener(() => fired++);
        step.eventInfoList.Add(late);
        using var s = new Stage(step);
        var other = s.H.Create<actionSystem>("Wall");
        var vault = Step("Vault", 0.5f, "Vault");
        // Needs a press that never comes, so the old step's events must be stopped by the
        // hand-over itself and not by the new step starting to play.
        vault.useInteractionButtonToActivateAnimation = true;
        other.actionInfoList.Add(vault);
        other.canStopPreviousAction = true;

        s.Player.readInputValuesForActionSystemActiveState = true;
        s.Offer();
        s.H.StepSeconds(0.5f);
        s.Player.rawHorizontalInput = 1;
        // Set on the animator as well as on the player, as if the stick were held. The hand-over
        // must bring the animator's value to 0 in the same call, since no frame runs before the
        // check.
        s.Animator.SetInteger("Raw Horizontal Action", 1);
        other.setPlayerActionActive(s.Body);
        Assert.Equal("Vault", s.Player.currentActionName);
        Assert.Equal(0, s.Animator.GetInteger("Raw Horizontal Action"));
        s.H.StepSeconds(1f);
        Assert.Equal(0, fired);
    }

    /// <summary>
    /// The target is 1.5 units from the origin and the clip 1 s long, so the window from 0.1 to 0.5
    /// is half open at 0.3 s and closed at 0.7 s. The first check rules out a jump straight to the
    /// target, the second wants the body to have landed within 0.05.
    /// </summary>
    [Fact]
    public void The_body_point_is_matched_to_the_target_between_the_start_and_end_values()
    {
        var step = Step("Vault", 1f, "Vault");
        step.resumePlayerAfterAction = true;
        step.adjustPlayerPositionRotationDuring = true;
        step.mainAvatarTarget = AvatarTarget.Root;
        step.matchTargetPositionWeightMask = Vector3.One;
        step.matchTargetRotationWeightMask = 0f;
        step.matchStartValue = 0.1f;
        step.matchEndValue = 0.5f;
        using var s = new Stage(step);
        Entity top = s.H.Create("Wall top");
        top.Transform.Position = new Vector3(0f, 0.9f, 1.2f);
        // The target lives in the Stage's scene, so it can only be set after the Stage is built;
        // it must be there before Offer, because a step without one is reported as bad.
        step.matchTargetTransform = top.Transform;

        s.Offer();
        s.H.StepSeconds(0.3f);
        Assert.True(Vector3.Distance(s.Body.Transform.Position, top.Transform.Position) > 0.1f);
        s.H.StepSeconds(0.4f);
        Assert.True(Vector3.Distance(s.Body.Transform.Position, top.Transform.Position) < 0.05f,
            "landed at " + s.Body.Transform.Position);
    }

    /// <summary>
    /// Each row has a label for the test list, a change that spoils one good step, and part of the
    /// warning it must cause. The match and facing rows switch a feature on and leave its transform
    /// unset.
    /// </summary>
    public static TheoryData<string, Action<actionSystem.actionInfo>, string> BadSteps => new()
    {
        { "no such state", st => st.actionName = "Kneel", "the animator has no state \"Kneel\"" },
        { "no match target", st => st.adjustPlayerPositionRotationDuring = true, "no match target set" },
        { "no facing", st => st.setPlayerFacingDirection = true, "no facing transform set" },
        { "speed zero", st => st.animationSpeed = 0f, "animation speed 0 is not above 0" },
        { "speed negative", st => st.animationSpeed = -2f, "animation speed -2 is not above 0" },
    };

    /// <summary>
    /// The warning must be written during the hand-over and name the action, "Bench". A bad step
    /// must not leave the character stuck: even at speed 0, where 0.5 / 0 would never run out, the
    /// step ends within 0.7 s and resumes the player.
    /// </summary>
    [Theory, MemberData(nameof(BadSteps))]
    public void A_bad_step_is_told_naming_the_action_and_still_ends_and_resumes(string _, Action<actionSystem.actionInfo> spoil, string told)
    {
        var step = Step("Sit down", 0.5f);
        step.resumePlayerAfterAction = true;
        spoil(step);
        using var s = new Stage(step);

        s.Offer();
        Assert.Contains(s.H.Console.Lines, l => l.StartsWith("WARNING: ") && l.Contains("Bench") && l.Contains(told));
        s.H.StepSeconds(0.7f);
        Assert.False(s.Player.actionActive);
        Assert.Equal(1, s.Ended);
    }

    [Fact]
    public void An_action_without_steps_plays_nothing_and_stopping_it_fires_nothing()
    {
        using var s = new Stage();
        s.Offer();
        s.H.StepSeconds(0.5f);
        s.Player.stopAllActions();
        Assert.Equal((0, 0), (s.Started, s.Ended));
    }

    /// <summary>
    /// The delay counts from leaving the ground, not from the step's start: after 0.4 s in the air,
    /// 0.7 s into the step, the action is still on, and after 0.6 s in the air it has stopped. The
    /// step stays in its state, so its own duration cannot be what ends it.
    /// </summary>
    [Fact]
    public void In_the_air_the_action_stops_its_delay_after_the_character_left_the_ground()
    {
        var step = Step("Sit", 1f);
        step.stayInState = true;
        step.stopActionIfPlayerIsOnAir = true;
        step.delayToStopActionIfPlayerIsOnAir = 0.5f;
        step.useEventIfActionStopped = true;
        using var s = new Stage(true, step);

        s.Offer();
        s.H.StepSeconds(0.3f);
        Assert.True(s.Player.actionActive);
        s.Controller!.playerOnGround = false;
        s.H.StepSeconds(0.4f);
        Assert.True(s.Player.actionActive);
        s.H.StepSeconds(0.2f);
        Assert.False(s.Player.actionActive);
        Assert.Equal(1, s.Stopped);
    }

    /// <summary>
    /// The rows pair the step's permission with whether the action survives the jump input. canMove
    /// is off while the step plays and must come back in the same call that ends the action, and
    /// only then.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void The_jump_input_ends_only_a_step_that_allows_it(bool jumpCanResume, bool stillActive)
    {
        var step = Step("Sit", 1f);
        step.stayInState = true;
        step.jumpCanResumePlayer = jumpCanResume;
        using var s = new Stage(true, step);

        s.Offer();
        s.H.StepSeconds(0.2f);
        Assert.False(s.Controller!.canMove);
        s.Player.inputCheckIfResumePlayerOnJump();
        Assert.Equal(stillActive, s.Player.actionActive);
        Assert.Equal(!stillActive, s.Controller.canMove);
    }

    /// <summary>
    /// Normally the queued action would start as soon as the first one ends. For a dead character
    /// the stop ends the action, drops the queued one and leaves canMove off; after another 0.5 s
    /// Started is still 1, so the vault never began.
    /// </summary>
    [Fact]
    public void A_character_dying_mid_action_is_resumed_without_the_waiting_action()
    {
        var step = Step("Sit", 1f);
        step.stayInState = true;
        using var s = new Stage(true, step);
        var other = s.H.Create<actionSystem>("Wall");
        var vault = Step("Vault", 0.5f, "Vault");
        other.actionInfoList.Add(vault);

        s.Offer();
        s.H.Step(2);
        other.setPlayerActionActive(s.Body);
        Assert.True(s.Player.actionFoundWaitingToPlayerResume);

        Assert.False(s.Controller!.canMove);
        s.Controller.isDead = true;
        s.Player.stopAllActions();
        Assert.False(s.Controller.canMove);
        Assert.False(s.Player.actionActive);
        Assert.False(s.Player.actionFoundWaitingToPlayerResume);
        s.H.StepSeconds(0.5f);
        Assert.False(s.Player.actionActive);
        Assert.Equal(1, s.Started);
    }

    [Fact]
    public void A_custom_action_started_and_stopped_by_name_plays_and_resumes_the_character()
    {
        var step = Step("Sit", 1f);
        step.stayInState = true;
        using var s = new Stage(step);
        var sit = new playerActionSystem.customActionStateInfo { Name = "Sit", categoryName = "Rest", mainActionSystem = s.Action };
        s.Player.customActionStateCategoryInfoList.Add(new playerActionSystem.customActionStateCategoryInfo { Name = "Rest", actionStateInfoList = [sit] });
        // The name lookup works on what this call has gathered, so it comes after the category is
        // added and before the first activateCustomAction.
        s.Player.updateActionList(true);

        // The entry is called "Sit"; starting it as "sit" and stopping it as "SIT" shows that case
        // does not matter.
        s.Player.activateCustomAction("sit");
        s.H.StepSeconds(0.3f);
        Assert.True(s.Player.actionActive);
        Assert.True(s.InState("Sit"));

        s.Player.stopCustomAction("SIT");
        Assert.False(s.Player.actionActive);
        Assert.False(s.Animator.GetBool("Action Active"));
        Assert.Equal((1, 1), (s.Started, s.Ended));
    }

    [Fact]
    public void A_playing_step_with_matching_and_input_allocates_nothing_per_frame()
    {
        var step = Step("Vault", 1f, "Vault");
        step.stayInState = true;
        step.useMovementInput = true;
        step.adjustPlayerPositionRotationDuring = true;
        step.matchTargetPositionWeightMask = Vector3.One;
        step.matchEndValue = 0.9f;
        using var s = new Stage(step);
        Entity top = s.H.Create("Wall top");
        top.Transform.Position = new Vector3(0f, 0.9f, 1.2f);
        step.matchTargetTransform = top.Transform;

        s.Offer();
        // Two seconds go by first, so what the start of the step allocates falls outside the
        // measured 60 frames. stayInState keeps the step active through them, well past its 1 s
        // duration.
        s.H.StepSeconds(2f);
        Assert.True(s.Player.actionActive);
        Assert.Equal(0, Allocations.InSecondOf(() => s.H.Step(60)));
    }

    /// <summary>
    /// The player has to remember what each listed input was before the pause. "Powers" is off
    /// beforehand, so an end that simply switched the whole list on would turn it on wrongly.
    /// </summary>
    [Fact]
    public void The_input_list_is_off_while_a_step_plays_and_only_what_was_on_comes_back()
    {
        var step = Step("Sit", 0.5f);
        step.resumePlayerAfterAction = true;
        using var s = new Stage(step);
        var input = s.Body.AddComponent<Orvane.Inputs.playerInputManager>();
        input.multiAxesList.Add(new Orvane.Inputs.playerInputManager.multiAxes { axesName = "Weapons", currentlyActive = true });
        input.multiAxesList.Add(new Orvane.Inputs.playerInputManager.multiAxes { axesName = "Powers", currentlyActive = false });
        s.Player.mainPlayerInputManager = input;
        s.Player.inputToPauseOnActionIfoList.Add(new playerActionSystem.inputToPauseOnActionIfo { inputName = "Weapons" });
        s.Player.inputToPauseOnActionIfoList.Add(new playerActionSystem.inputToPauseOnActionIfo { inputName = "Powers" });

        s.Offer();
        // Checked with no frame in between: the pause takes effect during the hand-over.
        Assert.Equal((false, false), (input.getPlayerInputMultiAxesState("Weapons"), input.getPlayerInputMultiAxesState("Powers")));
        s.H.StepSeconds(0.7f);
        Assert.False(s.Player.actionActive);
        Assert.Equal((true, false), (input.getPlayerInputMultiAxesState("Weapons"), input.getPlayerInputMultiAxesState("Powers")));
    }

    [Fact]
    public void A_removed_action_hands_over_the_next_queued_one_at_its_end()
    {
        var step = Step("Sit", 0.5f);
        step.resumePlayerAfterAction = true;
        step.removeActionOnEnd = true;
        using var s = new Stage(step);
        var other = s.H.Create<actionSystem>("Wall");
        var vault = Step("Vault", 0.5f, "Vault");
        vault.resumePlayerAfterAction = true;
        other.actionInfoList.Add(vault);
        other.addActionToListStoredToPlay = true;
        // Queued directly and never handed over with setPlayerActionActive, so the first action's
        // end must pick it up. At 0.7 s it is about 0.2 s into its own 0.5 s, which is why it is
        // still active below.
        s.Player.actionSystemListStoredToPlay.Add(other);

        s.Offer();
        s.H.StepSeconds(0.7f);
        Assert.DoesNotContain(s.Body, s.Action.playerList);
        Assert.Equal(other, s.Player.getCurrentActionSystem());
        Assert.True(s.Player.actionActive);
        Assert.Equal("Vault", s.Player.currentActionName);
    }

    /// <summary>
    /// The seat is exactly 1 unit away (0.6 and 0.8 on the two axes). At speed 1 the slide gets 1.5
    /// s, and the animation must not start before it is done; speed 0 places the character at once,
    /// within 0.05 s. The slide takes on the target's rotation as well as its position.
    /// </summary>
    [Theory]
    [InlineData(1f, 1.5f)]
    [InlineData(0f, 0.05f)]
    public void The_slide_places_the_character_on_its_target_before_the_animation(float speed, float within)
    {
        var step = Step("Sit", 1f);
        step.stayInState = true;
        step.usePositionToAdjustPlayer = true;
        step.adjustPlayerPositionSpeed = speed;
        using var s = new Stage(step);
        Entity seat = s.H.Create("Seat");
        seat.Transform.Position = new Vector3(0.6f, 0f, 0.8f);
        seat.Transform.Rotation = Quat.Euler(0f, 90f, 0f);
        step.positionToAdjustPlayer = seat.Transform;

        s.Offer();
        // At speed 0 the animation may already be playing here, so this only binds the row with a
        // real slide.
        Assert.False(s.Player.playingAnimation && speed > 0f);
        s.H.StepSeconds(within);
        Assert.True(s.Player.playingAnimation);
        Assert.True(Vector3.Distance(s.Body.Transform.Position, seat.Transform.Position) < 0.05f, "at " + s.Body.Transform.Position);
        Assert.True(Quat.Angle(s.Body.Transform.Rotation, seat.Transform.Rotation) < 1f);
    }

    /// <summary>
    /// The counterpart of the "no facing" bad step: with the transform set, the body turns in one
    /// frame without any controller, and no warning names the action.
    /// </summary>
    [Fact]
    public void With_a_facing_transform_the_character_faces_it_before_the_animation()
    {
        var step = Step("Sit", 1f);
        step.stayInState = true;
        step.setPlayerFacingDirection = true;
        step.adjustRotationAtOnce = true;
        using var s = new Stage(step);
        Entity facing = s.H.Create("Facing");
        facing.Transform.Rotation = Quat.Euler(0f, -120f, 0f);
        step.playerFacingDirectionTransform = facing.Transform;

        s.Offer();
        s.H.Step(1);
        Assert.True(s.Player.playingAnimation);
        Assert.True(Quat.Angle(s.Body.Transform.Rotation, facing.Transform.Rotation) < 1f);
        Assert.DoesNotContain(s.H.Console.Lines, l => l.StartsWith("WARNING: ") && l.Contains("Bench"));
    }

    // In full-body awareness a step may skip its facing turn, and a slide may be kept for that view only.
    [Theory]
    [InlineData("facing", false, true, true)]
    [InlineData("facing", true, false, true)]
    [InlineData("facing", true, true, false)]
    [InlineData("slide", false, false, true)]
    [InlineData("slide", true, false, false)]
    [InlineData("slide", true, true, true)]
    public void In_full_body_awareness_the_facing_turn_can_be_skipped_and_a_slide_kept_for_it(string placement, bool fbaSwitch, bool inFBA, bool happens)
    {
        var step = Step("Sit", 1f);
        step.stayInState = true;
        using var s = new Stage(step);
        var camera = s.H.Create("Camera").AddComponent<Orvane.Cameras.playerCamera>();
        camera.fullBodyAwarenessActive = inFBA;
        s.Player.mainPlayerCamera = camera;
        Entity target = s.H.Create("Place");
        target.Transform.Position = placement == "slide" ? new Vector3(0.6f, 0f, 0.8f) : Vector3.Zero;
        target.Transform.Rotation = Quat.Euler(0f, -120f, 0f);
        // The switch means something different for each placement. For facing it skips the turn in
        // full-body awareness, so only (true, true) fails to happen; for the slide it limits it to
        // that view, so only (true, false) does.
        if (placement == "facing")
        {
            step.setPlayerFacingDirection = true;
            step.adjustRotationAtOnce = true;
            step.ignoreSetPlayerFacingDirectionOnFBA = fbaSwitch;
            step.playerFacingDirectionTransform = target.Transform;
        }
        else
        {
            step.usePositionToAdjustPlayer = true;
            step.usePositionToAdjustPlayerOnlyOnFBA = fbaSwitch;
            step.adjustPlayerPositionSpeed = 0f;
            step.positionToAdjustPlayer = target.Transform;
        }

        s.Offer();
        s.H.Step(2);
        // The animation plays in every row: a skipped placement must not hold up the step.
        Assert.True(s.Player.playingAnimation);
        Assert.Equal(happens, Quat.Angle(s.Body.Transform.Rotation, target.Transform.Rotation) < 1f);
        if (placement == "slide") Assert.Equal(happens, Vector3.Distance(s.Body.Transform.Position, target.Transform.Position) < 0.05f);
    }

    // Degrees off and whether the controller is asked to turn (a turner of 3 degrees per frame and unit);
    // within the minimum angle the controller gets one frame of the minimum amount and the routine goes on.
    [Theory]
    [InlineData(90f, true)]
    [InlineData(-90f, true)]
    [InlineData(3f, false)]
    public void The_facing_turn_hands_the_controller_one_then_the_angle_in_radians_then_the_minimum_until_within_five_degrees(float off, bool turns)
    {
        var step = Step("Sit", 1f);
        step.setPlayerFacingDirection = true;
        step.stayInState = true;
        using var s = new Stage(true, step);
        Entity facing = s.H.Create("Facing");
        facing.Transform.Rotation = Quat.Euler(0f, off, 0f);
        step.playerFacingDirectionTransform = facing.Transform;

        s.Offer();
        var amounts = new List<float>();
        // The frame limit turns a turn that never finishes into a failed check below instead of an
        // endless loop.
        for (int frame = 0; frame < 400 && !s.Player.playingAnimation; frame++)
        {
            var c = s.Controller!;
            // The test does the controller's turning itself: it notes the amount, turns the body
            // by it and only then runs the frame that works out the next one. Amount 1 is 3
            // degrees a frame, so the 90 degree cases take about eleven frames to come within one
            // radian, 57.3 degrees.
            if (c.overrideTurnAmountActive)
            {
                amounts.Add(c.overrideTurnAmount);
                s.Body.Transform.Rotation *= Quat.Euler(0f, c.overrideTurnAmount * 3f, 0f);
            }
            s.H.Step(1);
        }

        Assert.True(s.Player.playingAnimation);
        Assert.False(s.Controller!.overrideTurnAmountActive);
        // Within the minimum angle, give or take the last frame's turn.
        float left = Vec3.SignedAngle(s.Body.Transform.Forward, facing.Transform.Forward, Vector3.UnitY);
        // The last amount is always positive. When turning to -90 degrees it pushes the body away
        // from the target again, so what is left can exceed the minimum angle by one frame's
        // minimum turn.
        Assert.InRange(MathF.Abs(left), 0f, step.minRotationAngle + step.minRotationAmount * 3f);
        // The frame inside the minimum angle has no side left, so its amount is the minimum taken as positive.
        Assert.Equal(step.minRotationAmount, amounts[^1], 3);
        if (!turns)
        {
            Assert.Single(amounts);
            return;
        }
        // 1 while more than a radian is left, then the angle in radians, then the minimum.
        float sign = MathF.Sign(off);
        // Leaves out the final positive minimum and flips the sign for the left-hand case, so both
        // directions can be checked as falling positive amounts.
        List<float> size = amounts.GetRange(0, amounts.Count - 1).ConvertAll(a => a * sign);
        Assert.Equal(1f, size[0], 3);
        // The first amount below 1 comes just inside one radian. A frame turns at most 3 degrees,
        // about 0.05 radian, so it should be near 0.95 or above; 0.85 leaves slack.
        Assert.InRange(size[size.FindIndex(a => a < 0.999f)], 0.85f, 1f);
        Assert.Equal(0.3f, size[^1], 3);
        for (int i = 1; i < size.Count; i++) Assert.True(size[i] <= size[i - 1] + 1e-4f, "the amount never grows");
        // Some amount must lie strictly between the two limits, which shows a gradual fall and not
        // a jump from 1 to the minimum.
        Assert.Contains(size, a => a > 0.31f && a < 0.99f);
    }

    // In full-body awareness the camera's transform comes round with the body every frame of the turn.
    [Fact]
    public void In_full_body_awareness_the_camera_turns_with_the_body_through_the_facing_turn()
    {
        var step = Step("Sit", 1f);
        step.setPlayerFacingDirection = true;
        step.stayInState = true;
        using var s = new Stage(true, step);
        var camera = s.H.Create("Camera").AddComponent<Orvane.Cameras.playerCamera>();
        camera.fullBodyAwarenessActive = true;
        camera.playerCameraTransform = s.H.Create("Camera Rig").Transform;
        s.Player.mainPlayerCamera = camera;
        Entity facing = s.H.Create("Facing");
        facing.Transform.Rotation = Quat.Euler(0f, 90f, 0f);
        step.playerFacingDirectionTransform = facing.Transform;

        s.Offer();
        int turning = 0;
        for (int frame = 0; frame < 400 && !s.Player.playingAnimation; frame++)
        {
            // The frame runs first here and the body is turned last, so the camera is compared
            // right after the player had its chance to bring it round. The smallest turn is 0.3 *
            // 3 = 0.9 degrees, so a camera lagging one frame behind would break the 0.5 degree
            // limit.
            s.H.Step(1);
            var c = s.Controller!;
            if (!c.overrideTurnAmountActive) continue;
            turning++;
            Assert.True(Quat.Angle(camera.playerCameraTransform.Rotation, s.Body.Transform.Rotation) < 0.5f, $"frame {frame}");
            s.Body.Transform.Rotation *= Quat.Euler(0f, c.overrideTurnAmount * 3f, 0f);
        }
        Assert.True(s.Player.playingAnimation);
        // Makes sure the check inside the loop really ran: 85 degrees at no more than 3 a frame
        // needs at least 28 turning frames.
        Assert.True(turning > 5);
        Assert.True(Vector3.Dot(camera.playerCameraTransform.Forward, s.Body.Transform.Forward) > 0.99f);
        // A yaw of 90 degrees faces along X. A dot product of 0.99 allows about 8 degrees, enough
        // for the few degrees the turn may leave over.
        Assert.True(Vector3.Dot(camera.playerCameraTransform.Forward, Vector3.UnitX) > 0.99f);
    }
}
