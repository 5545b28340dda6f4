/*
 * Exercises rope climbing against a small simulated scene: entering and leaving ropes, climbing,
 * jumping off, and refusing bad setups. ropeFixture adds a climbRopeSystem to a ledgeScene
 * character, Rope builds the rope and its trigger, and Grab hands the character's capsule to that
 * trigger and steps until the character has been carried onto the rope. Tests then feed stick
 * input or call the mode directly, step the simulation and read position, velocity, animator
 * values or warnings. Character position is written to both the transform and the body before the
 * rope is entered, so the two agree when stepping begins.
 */
using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Movement;

namespace Orvane.Framework.Tests.Movement;

public sealed class RopeTests
{
    /// <summary>
    /// Owns the ledgeScene and disposes it with itself, so a test that declares the fixture with
    /// using leaves no scene behind. The climbing mode, its ropes and their jump targets live in
    /// that one scene.
    /// </summary>
    internal sealed class ropeFixture : IDisposable
    {
        public readonly ledgeScene L;
        /// <summary>
        /// Filled by the callback passed to ledgeScene, hence the null-forgiving start value; tests
        /// read it once the fixture constructor has returned.
        /// </summary>
        public climbRopeSystem Mode = null!;
        public readonly Collider Capsule;

        /// <summary>
        /// configure runs after the default wiring, so a test can override any value set here, such
        /// as the speeds or the jump impulse.
        /// </summary>
        public ropeFixture(Action<climbRopeSystem>? configure = null)
        {
            // Ledge climbing is switched off so that it cannot take hold of the character during a
            // rope test. The setup callback works through its argument s because L is not assigned
            // until the ledgeScene constructor returns.
            L = new ledgeScene(c => c.climbLedgeActive = false, s =>
            {
                var m = s.S.Controller.Entity.AddComponent<climbRopeSystem>();
                Mode = m;
                m.behaviorName = "Climb Rope";
                m.externalControllerJumpEnabled = true;
                m.canBeActivatedIfOthersBehaviorsActive = true;
                m.mainPlayerController = s.S.Controller;
                m.playerTransform = s.S.Controller.Transform;
                m.mainRigidbody = s.S.Body;
                m.playerCameraTransform = s.S.CameraRig;
                m.mainPlayerCamera = s.S.Controller.playerCameraManager;
                m.mainAnimator = s.S.Controller.animator;
                // Read relative to the climber: 5 up and 4 backward. A climber facing +Z therefore
                // leaves toward -Z, which the jump tests depend on.
                m.impulseOnJump = new Vector3(0f, 5f, -4f);
                // The hub needs this reference to the mode, as the triggers are given a collider
                // and no mode of their own.
                s.Hub.climbRopeExternaControllerBehavior = m;
                configure?.Invoke(m);
            });
            // Kept because checkTriggerInfo takes the collider that entered or left, and the tests
            // play the part of the physics engine here.
            Capsule = L.Controller.getMainCollider()!;
        }

        /// <summary>A vertical rope at (x, z) from 0.2 to 6 over the ground; its trigger is handed entries by the test.</summary>
        public climbRopeTriggerSystem Rope(string name, float x, float z, float bottom = 0.2f, float top = 6f)
        {
            Entity e = L.S.H.Create(name);
            // The rope stands at height 0, so the local heights given to its ends are also world
            // heights: top 6 means 6 m up.
            e.Transform.Position = new Vector3(x, 0f, z);
            Entity trigger = L.S.H.Create(name + " trigger");
            // The trigger is placed 60 m away along Z, so a rope at z 0.5 has it at -59.5. The
            // character does not touch it there, and entries and exits come from the tests' own
            // calls.
            trigger.Transform.Position = new Vector3(x, 1f, z - 60f);
            trigger.AddComponent<BoxCollider>().IsTrigger = true;
            var rope = trigger.AddComponent<climbRopeTriggerSystem>();
            rope.tagToCheck = "Player";
            rope.playerParentTransform = e.Transform;
            rope.bottomTransform = end(name + " bottom", e, bottom);
            rope.topTransform = end(name + " top", e, top);
            return rope;
        }

        /// <summary>
        /// Parents the end to the rope before placing it, so moving the rope's transform moves both
        /// ends with it. The test with the moving rope relies on this.
        /// </summary>
        Transform end(string name, Entity rope, float y)
        {
            Entity e = L.S.H.Create(name);
            e.Transform.SetParent(rope.Transform, false);
            e.Transform.LocalPosition = new Vector3(0f, y, 0f);
            return e.Transform;
        }

        /// <summary>
        /// Puts a jump target 2 m up the rope's axis and links it to that rope. The link is what
        /// lets a jump tell the climber's own rope from another one.
        /// </summary>
        public climbRopeTriggerMatchSystem Target(climbRopeTriggerSystem rope)
        {
            Entity e = L.S.H.Create(rope.Entity.Name + " target");
            e.Transform.Position = rope.playerParentTransform!.Position + new Vector3(0f, 2f, 0f);
            var t = e.AddComponent<climbRopeTriggerMatchSystem>();
            t.tagToCheck = "Player";
            t.mainClimbRopeTriggerSystem = rope;
            return t;
        }

        /// <summary>
        /// Enters the rope and waits for the move onto it to finish. A refused rope returns at once
        /// because adjustingPlayerToMovement stays false, so callers must still assert
        /// movementSystemActive where it matters.
        /// </summary>
        public void Grab(climbRopeTriggerSystem rope)
        {
            // One step before the entry lets newly added ropes and targets run their start code;
            // without it they would be entered uninitialised.
            L.Step();
            rope.checkTriggerInfo(Capsule, true);
            // The cap of 100 steps is 2 s at 0.02 s per step. It keeps a move that does not finish
            // from hanging the run, and the test's own asserts then fail instead.
            for (int i = 0; i < 100 && Mode.adjustingPlayerToMovement; i++) L.Step();
        }

        /// <summary>
        /// The animator's value lags behind Mode.directionValue because it is damped, so tests
        /// compare it by sign or by a range and not for equality.
        /// </summary>
        public float Horizontal => L.Controller.animator!.GetFloat("Horizontal Action");

        public void Dispose() => L.Dispose();
    }

    [Fact]
    public void Entering_a_rope_carries_the_character_to_its_nearest_point_and_hands_it_the_mode()
    {
        using var f = new ropeFixture();
        var rope = f.Rope("rope", 0f, 0.5f);
        // Height 1.2 lies between the rope's ends at 0.2 and 6, so the nearest point has the same
        // height and the carry is purely along Z, from 0 to 0.5.
        f.L.Controller.Transform.Position = f.L.S.Body.Position = new Vector3(0f, 1.2f, 0f);
        f.Grab(rope);
        Assert.True(f.Mode.movementSystemActive);
        Assert.Same(f.Mode, f.L.Controller.getCurrentExternalControllerBehavior());
        Assert.InRange(f.L.Position.X, -0.01f, 0.01f);
        Assert.InRange(f.L.Position.Z, 0.49f, 0.51f);
        // This rope sets no action id of its own, so the animator must show the mode's default,
        // the same number that actionID returns to when a rope with its own id is left.
        Assert.Equal(8632946, f.L.Controller.animator!.GetInteger("Action ID"));
        Assert.True(f.L.Controller.animator.GetBool("External Behavior Active"));
        Assert.Empty(f.L.S.Warnings);
    }

    // A rope the character is parented to carries the move onto it along: moved mid-move, the character ends on it.
    [Fact]
    public void On_a_rope_that_moves_during_the_move_onto_it_the_character_ends_on_the_rope()
    {
        using var f = new ropeFixture();
        var rope = f.Rope("rope", 0f, 0.5f);
        rope.setPlayerAsChild = true;
        // Starting 2 m from the rope keeps the move running long enough to be interrupted. Grab is
        // not used because it would wait for the end of the move.
        f.L.Controller.Transform.Position = f.L.S.Body.Position = new Vector3(0f, 1.2f, -1.5f);
        f.L.Step();
        rope.checkTriggerInfo(f.Capsule, true);
        f.L.Step(2);
        // Guards the premise: had the move finished already, shifting the rope would test nothing
        // about a moving destination.
        Assert.True(f.Mode.adjustingPlayerToMovement);
        // The rope goes from x 0 to x 2. A destination fixed at entry would leave the character
        // near x 0, outside the range checked below.
        rope.playerParentTransform!.Position += new Vector3(2f, 0f, 0f);
        for (int i = 0; i < 100 && f.Mode.adjustingPlayerToMovement; i++) f.L.Step();
        Assert.InRange(f.L.Position.X, 1.95f, 2.05f);
        Assert.InRange(f.L.Position.Z, 0.45f, 0.55f);
    }

    // Per 0.02 s step: 0.1 up (5 m/s); running 10 up and 15 down, "Horizontal Action" toward ±2.
    [Theory]
    [InlineData(1f, false, 5f, 1f)]
    [InlineData(1f, true, 10f, 2f)]
    [InlineData(-1f, false, -10f, -1f)]
    [InlineData(-1f, true, -15f, -2f)]
    public void The_stick_climbs_at_the_mode_speeds_and_running_is_the_turbo(float y, bool run, float speed, float horizontal)
    {
        using var f = new ropeFixture();
        // The rope is long enough that neither end cuts the climb short. From height 5, the 12
        // steps take 0.24 s: 2.4 m up at 10 m/s ends at 7.4, and 3.6 m down at 15 m/s ends at 1.4.
        var rope = f.Rope("rope", 0f, 0.5f, bottom: 0.2f, top: 12f);
        f.L.Controller.Transform.Position = f.L.S.Body.Position = new Vector3(0f, 5f, 0.5f);
        f.Grab(rope);
        f.L.Controller.running = run;
        f.L.S.Move(0f, y);
        // Two steps let the input and the running state take effect before the start height is
        // read.
        f.L.Step(2);
        float from = f.L.Position.Y;
        f.L.Step(10);
        // Ten steps are 0.2 s, so speed 5 must give 1 m and speed -15 must give -3 m, within a
        // centimetre.
        Assert.InRange(f.L.Position.Y - from, speed * 0.2f - 0.01f, speed * 0.2f + 0.01f);
        Assert.Equal(run, f.Mode.turboActive);
        Assert.Equal(horizontal, f.Mode.directionValue);
        // "Horizontal Action" is damped toward the value (damping time inputLerpSpeed).
        float h = f.Horizontal;
        Assert.True(MathF.Sign(h) == MathF.Sign(horizontal) && MathF.Abs(h) < MathF.Abs(horizontal), $"{h}");
    }

    // At the top: it stops within 0.18 and eases back to 0; with stopClimbOnTopReached the mode ends with the top push.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Holding_up_at_the_top_stops_there_or_ends_the_climb(bool stopOnTop)
    {
        using var f = new ropeFixture(m =>
        {
            m.stopClimbOnTopReached = stopOnTop;
            m.endOfSurfaceTopImpulse = new Vector3(0f, 4f, 2f);
        });
        // The climb starts 1 m below the top, which takes 0.2 s at 5 m/s, so the one second of
        // held input is mostly spent at the end of the rope.
        var rope = f.Rope("rope", 0f, 0.5f, top: 3f);
        f.L.Controller.Transform.Position = f.L.S.Body.Position = new Vector3(0f, 2f, 0.5f);
        f.Grab(rope);
        f.L.S.Move(0f, 1f);
        f.L.Seconds(1f);
        if (stopOnTop)
        {
            Assert.False(f.Mode.movementSystemActive);
            // The push sets 4 up; the bound of 3 leaves room for what is lost by the time it is
            // read.
            Assert.True(f.L.Controller.velocityChange.Y > 3f, $"{f.L.Controller.velocityChange}");
            return;
        }
        Assert.True(f.Mode.movementSystemActive);
        // The lower bound of 0 also proves that the climber does not rise past the top.
        Assert.InRange(3f - f.L.Position.Y, 0f, 0.18f);
        // The stick is still held up here. The extra time lets the damped animator value settle at
        // 0 although the input asks for climbing.
        f.L.Seconds(2f);
        Assert.InRange(f.Horizontal, -0.05f, 0.05f);
    }

    // A body with its own gravity (the player template's) would slide slowly down a rope held still.
    [Fact]
    public void A_climber_holding_still_stays_where_it_is_on_the_rope()
    {
        using var f = new ropeFixture();
        // Switched on before the grab, so the mode has to deal with a body that brings its own
        // gravity.
        f.L.S.Body.UseGravity = true;
        var rope = f.Rope("rope", 0f, 0.5f);
        f.L.Controller.Transform.Position = f.L.S.Body.Position = new Vector3(0f, 3f, 0.5f);
        f.Grab(rope);
        float y = f.L.Position.Y;
        f.L.Seconds(2f);
        Assert.InRange(f.L.Position.Y, y - 0.005f, y + 0.005f);
        // The second half repeats the check after a climb, since stopping from movement could
        // behave differently from being still since the grab.
        f.L.S.Move(0f, 1f);
        f.L.Seconds(0.2f);
        f.L.S.Move(0f, 0f);
        // Height is read before any step follows the release. One further climbing step would add
        // 0.1 m, twenty times the tolerance, so the stop must take effect at once.
        y = f.L.Position.Y;
        f.L.Seconds(1f);
        Assert.InRange(f.L.Position.Y, y - 0.005f, y + 0.005f);
    }

    [Fact]
    public void Aiming_in_third_person_stops_the_climb_but_not_the_turn()
    {
        using var f = new ropeFixture(m => m.lookDirectionSpeed = 5f);
        var rope = f.Rope("rope", 0f, 0.5f);
        f.L.Controller.Transform.Position = f.L.S.Body.Position = new Vector3(0f, 2f, 0.5f);
        f.Grab(rope);
        f.L.Controller.aimingInThirdPerson = true;
        float y = f.L.Position.Y, yaw = f.L.S.Yaw;
        // Both axes are pushed together: the sideways part must still turn the character while the
        // upward part is ignored.
        f.L.S.Move(1f, 1f);
        f.L.Seconds(0.5f);
        Assert.InRange(f.L.Position.Y, y - 0.001f, y + 0.001f);
        Assert.True(MathF.Abs(f.L.S.Yaw - yaw) > 10f, $"{yaw} -> {f.L.S.Yaw}");
    }

    // The jump: up and backward, turned to face backward over 0.5 s (third person).
    [Fact]
    public void The_jump_pushes_up_and_backward_and_turns_the_character_round()
    {
        using var f = new ropeFixture();
        var rope = f.Rope("rope", 0f, 0.5f);
        f.L.Controller.Transform.Position = f.L.S.Body.Position = new Vector3(0f, 2f, 0.5f);
        f.Grab(rope);
        f.Mode.setJumpActiveForExternalForce();
        // The mode ends inside the jump call itself, before any step; the velocity reaches the
        // body on the step that follows.
        Assert.False(f.Mode.movementSystemActive);
        f.L.Step();
        Vector3 v = f.L.S.Body.Velocity;
        Assert.True(v.Y > 3f && v.Z < -3f, $"{v}");
        f.L.Seconds(0.6f);
        // The absolute value is taken because 180 and -180 are the same heading. The 0.6 s wait
        // outlasts the 0.5 s turn.
        Assert.InRange(MathF.Abs(f.L.S.Yaw), 178f, 180f);
    }

    // With jump targets: the one behind within the angle on another rope is jumped to; the rope's own never.
    [Fact]
    public void A_jump_goes_to_another_ropes_target_behind_and_never_to_its_own()
    {
        using var f = new ropeFixture(m =>
        {
            m.checkClimbRopeTriggerMatchSystemListOnJump = true;
            m.minAngleWithClimbRopeTriggerMatchSystem = 40f;
        });
        var first = f.Rope("first rope", 0f, 0.5f);
        // Seen from the climber at (0, 0.5), this rope lies 1.5 aside and 2.6 behind, about 30°
        // off straight back and so within the 40° limit.
        var second = f.Rope("second rope", 1.5f, -2.1f);
        f.L.Controller.Transform.Position = f.L.S.Body.Position = new Vector3(0f, 2f, 0.5f);
        var own = f.Target(first);
        var other = f.Target(second);
        f.Grab(first);
        own.checkTriggerInfo(f.Capsule, true);
        other.checkTriggerInfo(f.Capsule, true);
        // The climber's own target is in the list as well, so passing it over is a choice made at
        // the jump and not a matter of it being absent.
        Assert.Equal(2, f.Mode.climbRopeTriggerMatchSystemList.Count);
        f.Mode.setJumpActiveForExternalForce();
        f.L.Step();
        Vector3 v = f.L.S.Body.Velocity;
        Vector3 toOther = Vector3.Normalize(new Vector3(1.5f, 0f, -2.6f));
        Vector3 flat = Vector3.Normalize(new Vector3(v.X, 0f, v.Z));
        // A dot product of 0.99 allows about 8° of error. A plain backward jump would score about
        // 0.87 and fail.
        Assert.True(Vector3.Dot(flat, toOther) > 0.99f, $"{v}");
    }

    // Jumped from one rope onto another, leaving the first rope's trigger keeps the climb on the second but still
    // sends the first rope's end events.
    [Fact]
    public void Leaving_the_rope_jumped_from_sends_its_end_events_and_keeps_the_climb_on_the_new_rope()
    {
        using var f = new ropeFixture();
        var first = f.Rope("first rope", 0f, 0.5f);
        var second = f.Rope("second rope", 1.5f, -2.1f);
        var remote = f.Capsule.Entity.AddComponent<Orvane.Core.remoteEventSystem>();
        int ended = 0;
        // The name must equal the entry in the rope's end list, as that is how the event is found
        // on the character.
        remote.eventInfoList.Add(new Orvane.Core.remoteEventSystem.eventInfo { Name = "Off First Rope" });
        remote.eventInfoList[0].eventToActive.AddListener(() => ended++);
        first.useRemoteEvents = first.useRemoteEventOnEnd = true;
        first.remoteEventNameListOnEnd.Add("Off First Rope");
        f.L.Controller.Transform.Position = f.L.S.Body.Position = new Vector3(0f, 2f, 0.5f);
        f.Grab(first);
        // No jump is made here: entering the second rope while still inside the first is enough to
        // move the climb over. The first rope's exit arrives afterwards, as it would in play.
        second.checkTriggerInfo(f.Capsule, true);
        Assert.Same(second, f.Mode.currentClimbRopeTriggerSystem);

        first.checkTriggerInfo(f.Capsule, false);
        Assert.Equal(1, ended);
        Assert.True(f.Mode.movementSystemActive);
        Assert.Same(second, f.Mode.currentClimbRopeTriggerSystem);
    }

    [Fact]
    public void Leaving_the_trigger_ends_the_climb_restores_the_parent_and_the_action_id()
    {
        using var f = new ropeFixture();
        var rope = f.Rope("rope", 0f, 0.5f);
        rope.setNewClimbActionID = true;
        rope.newClimbActionID = 77;
        f.L.Controller.Transform.Position = f.L.S.Body.Position = new Vector3(0f, 2f, 0.5f);
        // Stepped by hand instead of calling Grab, so that the exit below comes while the
        // character is still being carried.
        f.L.Step();
        rope.checkTriggerInfo(f.Capsule, true);
        f.L.Step();
        Assert.Equal(77, f.L.Controller.animator!.GetInteger("Action ID"));
        // Left while still being carried on: the start stops and the step never runs.
        rope.checkTriggerInfo(f.Capsule, false);
        Assert.False(f.Mode.movementSystemActive);
        Assert.False(f.Mode.adjustingPlayerToMovement);
        // The rope's id 77 must not stay in the mode, or the next rope without an id of its own
        // would play it.
        Assert.Equal(8632946, f.Mode.actionID);
        Assert.Equal(0, f.L.Controller.animator.GetInteger("Action ID"));
        Assert.Null(f.L.Controller.getCurrentExternalControllerBehavior());
        Assert.False(f.L.Controller.playerSetAsChildOfParent);
    }

    // The avoid list refuses the rope only when nothing else carries the character; a mode it may end is ended.
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void The_avoid_list_holds_only_while_no_other_mode_is_current(bool otherModeCurrent, bool takesOver)
    {
        using var f = new ropeFixture(m =>
        {
            // The cancelling message asserted below is a debug print, so it needs this switch.
            m.showDebugPrint = true;
            m.listOfBehaviorToDisableOnActive.Add("Glide");
        });
        var log = new List<string>();
        var glide = f.L.Controller.Entity.AddComponent<logMode>();
        glide.behaviorName = "Glide";
        glide.controller = f.L.Controller;
        glide.log = log;
        var rope = f.Rope("rope", 0f, 0.5f);
        f.L.Controller.Transform.Position = f.L.S.Body.Position = new Vector3(0f, 1.2f, 0f);
        // The entry has to match the behaviorName given to the mode in the fixture.
        f.L.Controller.setAvoidListOfExternalControllerStatesActiveState(true, new List<string> { "Climb Rope" });
        if (otherModeCurrent) Assert.True(glide.start());
        f.Grab(rope);
        Assert.Equal(takesOver, f.Mode.movementSystemActive);
        Assert.Equal(otherModeCurrent, log.Contains("Glide end"));
        Assert.Equal(!takesOver, f.L.S.H.Console.Lines.Contains("external controller Climb Rope is on the current list of traversal movements to ignore, cancelling"));
        if (takesOver) Assert.Same(f.Mode, f.L.Controller.getCurrentExternalControllerBehavior());
        else Assert.Null(f.L.Controller.getCurrentExternalControllerBehavior());
    }

    // A rope whose ends coincide would give a NaN nearest point: it is refused at start, named, and offers nothing.
    [Theory]
    [InlineData("coincide")]
    [InlineData("no top")]
    public void A_rope_without_length_or_ends_is_named_and_offers_nothing(string fault)
    {
        using var f = new ropeFixture();
        var rope = f.Rope("broken rope", 0f, 0.5f, bottom: 2f, top: fault == "coincide" ? 2f : 6f);
        // Removed before the first step, because the rope checks its ends when it starts.
        if (fault == "no top") rope.topTransform = null;
        f.L.Step();
        Assert.Contains(f.L.S.Warnings, w => w.StartsWith("WARNING: ") && w.Contains("broken rope"));
        rope.checkTriggerInfo(f.Capsule, true);
        Assert.False(f.Mode.movementSystemActive);
        // Steps on after the refused entry, so that a bad position or a half-made start would have
        // time to show in the body.
        f.L.Seconds(0.5f);
        Assert.True(MathUtil.IsFinite(f.L.Position));
        Assert.False(f.L.S.Body.IsKinematic);
    }

    [Fact]
    public void The_nearest_point_of_a_zero_length_rope_is_its_start()
    {
        // Arguments are the point, then the start and end of the line. Equal ends give no
        // direction to project on, so the start is returned.
        Vector3 p = climbRopeSystem.getClosestPointToLine(new Vector3(1f, 2f, 3f), Vector3.One, Vector3.One);
        Assert.Equal(Vector3.One, p);
        // The point (3, 2, 0) projects to height 2 on a line from 0 to 5, while height 9 in the
        // next check is clamped to the end at 5.
        Assert.Equal(new Vector3(0f, 2f, 0f), climbRopeSystem.getClosestPointToLine(new Vector3(3f, 2f, 0f), Vector3.Zero, new Vector3(0f, 5f, 0f)));
        Assert.Equal(new Vector3(0f, 5f, 0f), climbRopeSystem.getClosestPointToLine(new Vector3(0f, 9f, 0f), Vector3.Zero, new Vector3(0f, 5f, 0f)));
    }

    [Fact]
    public void A_bad_start_speed_or_a_speed_that_is_no_number_is_named_and_given_its_default_while_a_zero_climb_speed_is_kept()
    {
        // Three kinds of value: zero is a legal climb speed, while a NaN climb speed and a
        // negative start speed are replaced by 10 and 5.
        using var f = new ropeFixture(m =>
        {
            m.movementUpSpeed = 0f;
            m.movementDownSpeed = float.NaN;
            m.adjustPlayerToMovementSpeed = -2f;
        });
        Assert.DoesNotContain(f.L.S.Warnings, w => w.Contains("movementUpSpeed"));
        Assert.Contains(f.L.S.Warnings, w => w.StartsWith("WARNING: ") && w.Contains("movementDownSpeed"));
        Assert.Contains(f.L.S.Warnings, w => w.StartsWith("WARNING: ") && w.Contains("adjustPlayerToMovementSpeed"));
        Assert.Equal(0f, f.Mode.movementUpSpeed);
        Assert.Equal(10f, f.Mode.movementDownSpeed);
        Assert.Equal(5f, f.Mode.adjustPlayerToMovementSpeed);

        // A rope climbed only down: up holds the climber where it is.
        var rope = f.Rope("rope", 0f, 0.5f);
        f.L.Controller.Transform.Position = f.L.S.Body.Position = new Vector3(0f, 2f, 0.5f);
        f.Grab(rope);
        float height = f.L.Position.Y;
        f.L.S.Move(0f, 1f);
        f.L.Seconds(1f);
        // With the default up speed of 5 a second of held input would lift the climber metres, so
        // staying within 5 cm shows that the zero is really used.
        Assert.InRange(f.L.Position.Y, height - 0.05f, height + 0.05f);
    }
}
