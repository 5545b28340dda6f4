/*
 * Checks what a running action takes away from a character and what resuming returns. The
 * Character fixture wires a controller, a camera rig, IK, HUD, health, weapons and powers to one
 * playerActionSystem; Step makes a step that starts on being offered and ends after its duration.
 * A test adjusts step or action, offers it with setPlayerActionActive, advances the harness into
 * the action and then past its end, and reads the parts at both moments. Waiting times are
 * therefore tied to the durations given to Step, and changing one means changing the other.
 */
using System.Numerics;
using Orvane.Body;
using Orvane.Cameras;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Testing;
using Orvane.Health;
using Orvane.Movement;
using Orvane.Powers;
using Orvane.UI;
using Orvane.Weapons;

namespace Orvane.Framework.Tests.Movement;

/// <summary>What an action switches off on a character and gives back: inputs, camera, body parts, HUD, weapons, health.</summary>
public class ActionPauseTests
{
    /// <summary>
    /// Constants rather than fields, because attribute arguments such as InlineData accept only
    /// constant values.
    /// </summary>
    const string thirdPerson = "Third Person", sitCamera = "Sit Camera", endCamera = "End Camera";

    sealed class Character : IDisposable
    {
        public readonly SceneHarness H = new();
        public readonly Entity Body;
        public readonly playerController Controller;
        public readonly playerActionSystem Player;
        public readonly playerCamera Camera;
        public readonly headBob Bob;
        public readonly IKFootSystem Feet;
        public readonly handsOnSurfaceIKSystem Hands;
        public readonly menuPause Pause;
        public readonly health Life;
        public readonly damageHitReactionSystem Reactions;
        public readonly playerWeaponsManager Weapons;
        public readonly IKWeaponSystem Gun;
        public readonly otherPowers Powers;
        /// <summary>
        /// Keeps the value of each HUD call in order, so a test can check both how often the HUD
        /// was switched and which way.
        /// </summary>
        public readonly List<bool> HudCalls = new();
        public int AfterResume;

        public readonly Animator Animator;

        /// <param name="controllerAnimator">an animator with the controller's parameters; without them the controller moves by physics only and switches the animator off.</param>
        public Character(bool controllerAnimator = true)
        {
            Body = H.Create("Sitter");
            var animator = Animator = Body.AddComponent<Animator>();
            animator.RuntimeAnimatorController = controller(controllerAnimator);
            Controller = Body.AddComponent<playerController>();
            Controller.playerOnGround = true;
            Player = Body.AddComponent<playerActionSystem>();
            Player.animator = animator;
            Player.mainPlayerController = Controller;

            // View sits under pivot and pivot under rig. The pivot carries the camera's pitch,
            // which the head track test sets and reads back through lookAngle.
            Entity rig = H.Create("Rig");
            Entity pivot = H.Create("Pivot");
            pivot.Transform.SetParent(rig.Transform);
            Entity view = H.Create("View");
            view.Transform.SetParent(pivot.Transform);
            Camera = rig.AddComponent<playerCamera>();
            Camera.pivotCameraTransform = pivot.Transform;
            Camera.mainCameraTransform = view.Transform;
            Camera.playerControllerManager = Controller;
            Camera.currentStateName = thirdPerson;
            // The states carry nothing but a name, which is enough for tests that only ask which
            // state is current.
            foreach (string state in new[] { thirdPerson, sitCamera, endCamera }) Camera.playerCameraStates.Add(new cameraStateInfo { Name = state });
            Camera.moveCameraPositionWithMouseWheelActive = true;
            // Set after the rig's set-up ran: the value a scene would have given it then.
            Camera.originalMoveCameraPositionWithMouseWheelActive = true;

            Bob = view.AddComponent<headBob>();
            Feet = H.Create<IKFootSystem>("Feet");
            Hands = H.Create<handsOnSurfaceIKSystem>("Hands");
            Pause = H.Create<menuPause>("Pause");
            Pause.eventToEnableOrDisableAllPlayerHUD.AddListener(HudCalls.Add);
            Life = Body.AddComponent<health>();
            Reactions = Body.AddComponent<damageHitReactionSystem>();
            Life.mainDamageHitReactionSystem = Reactions;
            // The weapon parts come from the weapons tests' own helper, built on this same harness
            // and body. One gun is asked for, so Poses[0] is its entry.
            var armory = new Orvane.Framework.Tests.Weapons.Armory(H, Body, new Orvane.Framework.Tests.Weapons.Armory.Gun("Pistol", 1));
            Weapons = armory.Manager;
            Gun = armory.Poses[0];
            Powers = Body.AddComponent<otherPowers>();

            // The links are set by hand. The head track is left out here and added only by the
            // test that needs it.
            Player.mainPlayerCamera = Camera;
            Player.mainHeadBob = Bob;
            Player.mainIKFootSystem = Feet;
            Player.mainHandsOnSurfaceIKSystem = Hands;
            Player.pauseManager = Pause;
            Player.mainHealth = Life;
            Player.mainPlayerWeaponsManager = Weapons;
            Player.mainOtherPowers = Powers;
            Body.AddComponent<playerComponentsManager>().mainPlayerActionSystem = Player;
            H.Step(2);
        }

        /// <summary>
        /// Puts manager and gun into the carrying state by setting flags, with no drawing of the
        /// weapon. The flags on both sides belong together, and a test calls this again once an
        /// action has put the gun away.
        /// </summary>
        public void CarryGun()
        {
            Weapons.currentIKWeapon = Gun;
            Weapons.currentIKWeaponLocated = true;
            Gun.carryingWeapon = true;
            Weapons.carryingWeaponInThirdPerson = true;
        }

        /// <summary>
        /// The steps are in the list before the harness advances once, so the action is complete by
        /// the time a test offers it. The counter is shared by all actions made for this character.
        /// </summary>
        public actionSystem Action(params actionSystem.actionInfo[] steps)
        {
            var action = H.Create<actionSystem>("Bench");
            action.actionInfoList.AddRange(steps);
            action.eventAfterResumePlayer.AddListener(() => AfterResume++);
            H.Step();
            return action;
        }

        static AnimatorController controller(bool full)
        {
            var c = new AnimatorController { Name = "sitter" };
            c.AddParameter("Action Active", AnimatorControllerParameterType.Bool);
            c.AddParameter("Action ID", AnimatorControllerParameterType.Int);
            // The two action parameters were added above and are skipped here, so no name is added
            // twice.
            if (full)
                foreach (var (name, type) in HumanoidContent.ControllerParameters)
                    if (name != "Action Active" && name != "Action ID") c.AddParameter(name, type);
            var layer = c.AddLayer("Base Layer");
            // The clips loop after one second, whereas the steps set their own durations, from
            // 0.05 to 5 seconds. The state given to Step must be one of these three.
            foreach (string state in new[] { "Idle", "Sit", "Vault" })
            {
                // Still root motion: a clip the controller accepts, that moves nothing.
                var clip = new AnimationClip { Name = state, Length = 1f, Loop = true };
                clip.SetRootMotion(new[] { 0f, 1f }, new[] { Vector3.Zero, Vector3.Zero }, new[] { Quaternion.Identity, Quaternion.Identity });
                layer.AddState(state, clip);
            }
            layer.DefaultState = "Idle";
            return c;
        }

        public void Dispose() => H.Dispose();
    }

    /// <summary>
    /// Button and ground check are off, so an offer starts the step at once, and the resume flag
    /// gives the character back when the time is up. A test about chaining has to clear that flag.
    /// </summary>
    static actionSystem.actionInfo Step(string name, float seconds, string state = "Sit") => new()
    {
        Name = name,
        useActionName = true,
        actionName = state,
        animationDuration = seconds,
        useInteractionButtonToActivateAnimation = false,
        checkIfPlayerOnGround = false,
        resumePlayerAfterAction = true,
    };

    // What the defaults switch off, read from the character's parts: true while paused.
    static (string, bool)[] Paused(Character c) =>
    [
        ("movement input", !c.Controller.canMove),
        ("head track", !c.Controller.isHeadTrackCanBeUsed()),
        ("head bob", !c.Bob.headBobCanBeUsed),
        ("foot IK", c.Feet.IKFootPaused),
        ("hand IK", c.Hands.adjustHandsPaused && c.Hands.smoothBusyDisableActive),
        ("view change", c.Camera.pausePlayerCameraViewChange),
        ("mouse wheel", !c.Camera.moveCameraPositionWithMouseWheelActive),
        ("friction", c.Controller.physicMaterialAssigmentPaused),
        ("root motion", c.Controller.applyRootMotionAlwaysActive),
        ("action state", c.Controller.actionActive),
    ];

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_step_with_the_defaults_switches_the_character_s_parts_off_and_resuming_gives_each_back(bool controllerAnimator)
    {
        using var c = new Character(controllerAnimator);
        // Confirms the premise of the two cases: without the controller's parameters the animator
        // is already off before the action begins, and the parts must be paused and returned all
        // the same.
        Assert.Equal(controllerAnimator, c.Animator.Enabled);
        // Crouching is ended by the action and not merely paused, so it is checked on its own and
        // is absent from the list of parts given back.
        c.Controller.crouching = true;
        var action = c.Action(Step("Sit down", 0.5f));

        action.setPlayerActionActive(c.Body);
        c.H.Step(1);
        Assert.True(c.Player.actionActive);
        Assert.All(Paused(c), p => Assert.True(p.Item2, p.Item1 + " paused"));
        Assert.False(c.Controller.crouching);

        // The step lasts 0.5 seconds, so 0.7 more is enough for the end and the resume.
        c.H.StepSeconds(0.7f);
        Assert.False(c.Player.actionActive);
        Assert.All(Paused(c), p => Assert.False(p.Item2, p.Item1 + " given back"));
    }

    // In first person an action plays only when it may be used there, or when it (or every action) switches the view
    // to third person; otherwise nothing starts and the camera stays where it is.
    [Theory]
    [InlineData("no flag", false, true)]
    [InlineData("usable in first person", true, true)]
    [InlineData("switches to third person", true, false)]
    [InlineData("any action switches", true, false)]
    public void In_first_person_an_action_plays_only_where_it_may(string flag, bool plays, bool firstPersonAfter)
    {
        using var c = new Character(true);
        c.Camera.firstPersonActive = true;
        var action = c.Action(Step("Sit down", 0.5f));
        // "no flag" matches no case on purpose and leaves the defaults, under which nothing may
        // start.
        switch (flag)
        {
            case "usable in first person":
                action.actionsCanBeUsedOnFirstPerson = true;
                // Needed beside the first flag for this case to stay in first person, which the
                // last column expects.
                action.ignoreChangeToThirdPerson = true;
                break;
            case "switches to third person": action.changeCameraViewToThirdPersonOnAction = true; break;
            case "any action switches": c.Player.changeCameraViewToThirdPersonOnActionOnAnyAction = true; break;
        }

        action.setPlayerActionActive(c.Body);
        c.H.Step(1);
        Assert.Equal(plays, c.Player.actionActive);
        Assert.Equal(plays, c.Animator.GetBool("Action Active"));
        Assert.Equal(firstPersonAfter, c.Camera.firstPersonActive);
        // Movement is taken away exactly when the action plays; a refused action must not leave
        // the character stuck.
        Assert.Equal(!plays, c.Controller.canMove);
    }

    [Fact]
    public void A_character_dying_mid_action_is_resumed_without_movement_and_its_weapons_and_powers_leave_the_action()
    {
        using var c = new Character();
        // Five seconds is far longer than the test runs, so the action ends through stopAllActions
        // and not by its own time.
        var action = c.Action(Step("Sit down", 5f));
        var waiting = c.Action(Step("Stand", 0.5f, "Idle"));
        action.setPlayerActionActive(c.Body);
        c.H.Step(2);
        c.CarryGun();
        // Weapons and powers are put into the action state by hand after the start, so the later
        // checks show that stopping is what clears it.
        c.Weapons.setActionActiveState(true);
        c.Powers.actionActive = true;
        c.Player.setPlayerActionActive(waiting);
        Assert.True(c.Player.actionFoundWaitingToPlayerResume);

        // Has to be set before the stop: resuming a dead character must leave canMove false, where
        // a living one gets its movement back.
        c.Controller.isDead = true;
        c.Player.stopAllActions();
        c.H.Step(2);

        Assert.False(c.Player.actionActive);
        Assert.False(c.Controller.canMove);
        Assert.False(c.Gun.actionActive);
        Assert.False(c.Powers.actionActive);
        Assert.False(c.Player.actionFoundWaitingToPlayerResume);
        // The waiting action is dropped and not started: its step is "Stand", and the name has not
        // changed to it.
        Assert.Equal("Sit down", c.Player.currentActionName);
    }

    [Fact]
    public void Two_chained_steps_hide_the_HUD_once_and_show_it_once_at_the_end()
    {
        using var c = new Character();
        var first = Step("Approach", 0.4f);
        // Together these two settings form the chain: the first step does not resume the player,
        // and finishing it moves the index on to the next step.
        first.resumePlayerAfterAction = false;
        first.increaseActionIndexAfterComplete = true;
        first.disableHUDOnAction = true;
        var second = Step("Climb", 0.4f, "Vault");
        second.disableHUDOnAction = true;
        var action = c.Action(first, second);

        action.setPlayerActionActive(c.Body);
        // The steps cover about 0 to 0.4 and 0.4 to 0.8 seconds, so 0.6 falls within the second.
        // Both ask for the HUD to be hidden, yet only one call has been made.
        c.H.StepSeconds(0.6f);
        Assert.Equal("Climb", c.Player.currentActionName);
        Assert.True(c.Pause.ignoreChangeHUDElements);
        Assert.Equal([false], c.HudCalls);

        // Now 1.1 seconds in, past both steps. The single call that shows the HUD comes with the
        // resume, and the lock on HUD changes is lifted as well.
        c.H.StepSeconds(0.5f);
        Assert.False(c.Player.actionActive);
        Assert.Equal([false, true], c.HudCalls);
        Assert.False(c.Pause.ignoreChangeHUDElements);
    }

    /// <summary>
    /// An empty end name stands for no end state, since the test derives the flag from its length.
    /// In the third row nothing asks for a change at the end, so the camera stays in the state the
    /// start gave it.
    /// </summary>
    public static TheoryData<bool, bool, string, string, string> CameraStates => new()
    {
        // start state, return to the previous one, end state, camera while playing, camera after
        { true, true, "", sitCamera, thirdPerson },
        { true, false, endCamera, sitCamera, endCamera },
        { true, false, "", sitCamera, sitCamera },
        // An end state without a start state changes nothing.
        { false, false, endCamera, thirdPerson, thirdPerson },
    };

    [Theory, MemberData(nameof(CameraStates))]
    public void The_camera_state_of_a_step_is_taken_on_the_start_and_returned_or_changed_at_the_end(bool start, bool previous, string end, string playing, string after)
    {
        using var c = new Character();
        var step = Step("Sit down", 0.4f);
        step.useNewCameraStateOnActionStart = start;
        step.newCameraStateNameOnActionStart = sitCamera;
        step.setPreviousCameraStateOnActionEnd = previous;
        step.useNewCameraStateOnActionEnd = end.Length > 0;
        step.newCameraStateNameOnActionEnd = end;
        var action = c.Action(step);

        action.setPlayerActionActive(c.Body);
        // Two steps reach well into the 0.4 second action; the 0.6 seconds further down go past
        // its end.
        c.H.Step(2);
        Assert.Equal(playing, c.Camera.getCurrentStateName());
        c.H.StepSeconds(0.6f);
        Assert.False(c.Player.actionActive);
        Assert.Equal(after, c.Camera.getCurrentStateName());
    }

    /// <summary>
    /// The same settings that change the camera in the test above, once with a return to the
    /// previous state and once with an end state. Here neither may have an effect.
    /// </summary>
    [Theory]
    [InlineData(true, "")]
    [InlineData(false, endCamera)]
    public void In_the_full_body_view_a_step_changes_no_camera_state_on_either_end(bool previous, string end)
    {
        using var c = new Character();
        c.Camera.fullBodyAwarenessActive = true;
        var step = Step("Sit down", 0.4f);
        step.useNewCameraStateOnActionStart = true;
        step.newCameraStateNameOnActionStart = sitCamera;
        step.setPreviousCameraStateOnActionEnd = previous;
        step.useNewCameraStateOnActionEnd = end.Length > 0;
        step.newCameraStateNameOnActionEnd = end;
        var action = c.Action(step);
        // Read before the offer, as the reference for both later checks.
        string before = c.Camera.getCurrentStateName();

        action.setPlayerActionActive(c.Body);
        c.H.Step(2);
        Assert.Equal(before, c.Camera.getCurrentStateName());
        c.H.StepSeconds(0.6f);
        Assert.False(c.Player.actionActive);
        Assert.Equal(before, c.Camera.getCurrentStateName());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Health_taken_by_an_action_gives_no_hit_reaction_and_the_reaction_pause_is_restored_then_lifted_on_resume(bool pausedBefore)
    {
        using var c = new Character();
        c.Life.healthAmount = 80f;
        var step = Step("Fall on the bench", 0.4f);
        step.removeHealthAmountOnAction = true;
        step.healthAmountToRemove = 15f;
        var action = c.Action(step);
        // Set before the offer, because the action has to return this value after it has taken the
        // health.
        c.Reactions.damageReactionPaused = pausedBefore;

        action.setPlayerActionActive(c.Body);
        c.H.Step(1);
        Assert.Equal(65f, c.Life.healthAmount, 3);
        // The 15 points are gone (80 to 65) and the pause is back at its earlier value, so
        // removing health does not leave it changed while the action goes on.
        Assert.Equal(pausedBefore, c.Reactions.damageReactionPaused);

        c.H.StepSeconds(0.6f);
        Assert.False(c.Player.actionActive);
        // Resuming clears the pause in both cases, even where it was set before the action; the
        // earlier value does not survive the action.
        Assert.False(c.Reactions.damageReactionPaused);
    }

    /// <summary>
    /// The gap runs from the first offer to the second. At 0.1 the second action falls within the
    /// guard and the count stays at 1; at 0.5 the guard has passed and the gun is put away again.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 1)]
    [InlineData(0.5f, 2)]
    public void A_carried_weapon_is_put_away_once_for_two_actions_closer_than_the_guard(float gap, int putAway)
    {
        using var c = new Character();
        var first = Step("Duck", 0.05f);
        first.keepWeaponsDuringAction = true;
        var second = Step("Duck again", 0.05f);
        second.keepWeaponsDuringAction = true;
        var one = c.Action(first);
        var two = c.Action(second);

        c.CarryGun();
        one.setPlayerActionActive(c.Body);
        c.H.Step(1);
        // The number of hand IK weight resets serves as the count of times the weapon was put
        // away.
        Assert.Equal(1, c.Weapons.weaponHandIKWeightResets);
        Assert.False(c.Weapons.carryingWeaponInThirdPerson);
        c.H.StepSeconds(0.1f);
        Assert.False(c.Player.actionActive);

        // The first action cleared the carrying flags, so the gun is taken up again; otherwise the
        // second action would have nothing to put away.
        c.CarryGun();
        // One step and 0.1 seconds have gone by since the first offer, counted here as 0.12. A gap
        // of 0.5 adds 0.38 more, and a gap of 0.1 adds nothing.
        c.H.StepSeconds(MathF.Max(0f, gap - 0.12f));
        two.setPlayerActionActive(c.Body);
        c.H.Step(1);
        Assert.Equal(putAway, c.Weapons.weaponHandIKWeightResets);
    }

    [Fact]
    public void The_event_after_resuming_comes_a_tenth_of_a_second_after_the_action_ended()
    {
        using var c = new Character();
        var action = c.Action(Step("Sit down", 0.3f));
        action.useEventAfterResumePlayer = true;

        action.setPlayerActionActive(c.Body);
        // Stops at the step in which the action ended, so the delay is measured from there: no
        // event after 0.05 seconds, one event after 0.15.
        c.H.StepUntil(() => !c.Player.actionActive);
        Assert.Equal(0, c.AfterResume);
        c.H.StepSeconds(0.05f);
        Assert.Equal(0, c.AfterResume);
        c.H.StepSeconds(0.1f);
        Assert.Equal(1, c.AfterResume);
    }

    // In full-body awareness, with the camera kept on the head: the head looks at the step's target meanwhile,
    // the camera keeps the pivot's pitch, and resuming gives the head its own target back.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_custom_head_track_target_is_looked_at_during_the_action_and_the_own_target_comes_back_on_resuming(bool byName)
    {
        using var c = new Character();
        var track = c.Body.AddComponent<headTrack>();
        Transform own = c.H.Create("Own Look").Transform;
        Transform bench = c.H.Create("Bench Look").Transform;
        track.cameraTargetToLook = own;
        // The list entry ties the name to the transform. In the case by name the step's own target
        // stays unset, so the bench can only be found through this entry.
        track.customHeadTrackToLookInfoList.Add(new headTrack.customHeadTrackToLookInfo { Name = "Bench Look", headTrackToLookTransform = bench });
        c.Player.mainHeadTrack = track;
        c.Camera.fullBodyAwarenessActive = true;
        // A pitch of 340 degrees is the same as -20, the value expected in lookAngle.Y. The
        // starting angles of 30 and 5 differ from the result, so the test shows that both are
        // overwritten.
        c.Camera.pivotCameraTransform!.LocalRotation = Quat.Euler(340f, 0f, 0f);
        c.Camera.lookAngle = new Vector2(30f, 5f);
        var step = Step("Sit down", 0.5f);
        step.setCustomHeadTrackTargetToLook = true;
        step.useCustomHeadTrackTolook = byName;
        step.customHeadTrackToLookName = "Bench Look";
        if (!byName) step.customHeadTrackTargetToLook = bench;
        var action = c.Action(step);
        action.keepCameraRotationToHeadOnFullBodyAwareness = true;

        action.setPlayerActionActive(c.Body);
        c.H.Step(1);
        Assert.True(c.Player.actionActive);
        Assert.Same(bench, track.cameraTargetToLook);
        Assert.True(c.Player.newHeadTrackTargetUsed);
        Assert.Equal(0f, c.Camera.lookAngle.X, 3);
        Assert.Equal(-20f, c.Camera.lookAngle.Y, 1);

        c.H.StepSeconds(0.7f);
        Assert.False(c.Player.actionActive);
        // The head track gets back the target it held before the action, and the flag that marks a
        // borrowed target is cleared with it.
        Assert.Same(own, track.cameraTargetToLook);
        Assert.False(c.Player.newHeadTrackTargetUsed);
    }

    // In full-body awareness a step's extra follow offset goes to the camera while the step plays; resuming sets it to
    // zero, so the camera's blend fades it out and switches it off.
    [Fact]
    public void A_steps_extra_follow_offset_reaches_the_camera_in_full_body_awareness_and_resuming_fades_it_out()
    {
        using var c = new Character();
        c.Camera.fullBodyAwarenessActive = true;
        var step = Step("Sit down", 0.5f);
        step.useExtraFollowTransformPositionOffsetActiveFBA = true;
        // All that the step adds is this offset; it should arrive at the camera unchanged while
        // the action plays.
        step.currentExtraFollowTransformPositionOffsetFBA = new Vector3(0f, -0.3f, 0.2f);
        var action = c.Action(step);

        action.setPlayerActionActive(c.Body);
        c.H.Step(1);
        Assert.True(c.Player.actionActive);
        Assert.Equal(new Vector3(0f, -0.3f, 0.2f), c.Camera.extraFollowTransformPositionOffsetFBA);
        Assert.True(c.Camera.useExtraFollowTransformPositionOffsetActiveFBA);
        Assert.True(c.Player.useExtraFollowTransformPositionOffsetActiveFBAPreviouslyActive);

        c.H.StepSeconds(0.7f);
        Assert.False(c.Player.actionActive);
        // The player's part ends with handing over zero and clearing its own flag. Fading is left
        // to the camera, so its own flag is not checked here.
        Assert.Equal(Vector3.Zero, c.Camera.extraFollowTransformPositionOffsetFBA);
        Assert.False(c.Player.useExtraFollowTransformPositionOffsetActiveFBAPreviouslyActive);
    }
}
