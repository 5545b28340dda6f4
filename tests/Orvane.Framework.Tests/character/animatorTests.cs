/*
 * Runs the humanoid animator and playerController together in a simulated scene and checks both
 * directions between them: the parameters the controller writes, and the movement the clips give
 * back to the body. Tests set the stick, advance the scene by steps or seconds, then read
 * parameters, flags, the state name and the position. Damped values need time to settle, so waits
 * come before the measurements. Further tests cover movement without root motion, an animator
 * controller swapped while running, and broken animators that must hand movement over to physics.
 */
using System.Numerics;
using Orvane.Body;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Animations;

namespace Orvane.Framework.Tests.Character;

public sealed class animatorTests
{
    // Stick forward, running -> "Forward" and the ground speed the humanoid's clip gives (walk, run, sprint).
    [Theory]
    [InlineData(0.5f, false, 0.5f, 1.5f)]
    [InlineData(1f, false, 1f, 4f)]
    [InlineData(1f, true, 2f, 6.5f)]
    public void A_root_motion_walk_moves_the_character_by_its_clip_speed(float stick, bool run, float forward, float speed)
    {
        using var s = controllerTestKit.humanoidOnGround();
        s.Move(0f, stick);
        // One step with the stick held comes before the run is asked for, so the run begins from a
        // character that already has movement input.
        s.Step();
        if (run) s.Controller.activateRun();
        // The wait lets the damped "Forward" and the speed settle. The distance is then taken over
        // exactly one second, so it equals the speed: half stick gives 1.5, and full stick with
        // run gives "Forward" 2 and 6.5.
        s.Seconds(1.5f);
        float start = s.Position.Z;

        s.Seconds(1f);

        Assert.Equal(forward, s.parameter("Forward"), 2);
        Assert.Equal(speed, s.Position.Z - start, 1);
        Assert.Equal(0f, s.Position.X, 2);
        Assert.Equal(0f, s.Position.Y, 2);
    }

    // Standing or walking -> the states the body goes through from take-off to standing again.
    [Theory]
    [InlineData(0f, new[] { HumanoidContent.GroundedState, HumanoidContent.JumpState, HumanoidContent.FallState, HumanoidContent.LandState, HumanoidContent.GroundedState })]
    [InlineData(0.5f, new[] { HumanoidContent.GroundedState, HumanoidContent.JumpState, HumanoidContent.FallState, HumanoidContent.GroundedState })]
    public void The_body_rises_falls_and_lands_in_step_with_the_jump(float stick, string[] states)
    {
        using var s = controllerTestKit.humanoidOnGround();
        s.Move(0f, stick);
        s.Seconds(0.5f);
        // The list starts with the state before the jump and grows only when the state changes, so
        // many steps in one state leave a single entry.
        var seen = new List<string> { s.state() };
        string atLanding = "";

        s.Controller.inputJump();
        for (int i = 0; i < 150; i++)
        {
            bool wasOnGround = s.Controller.isPlayerOnGround();
            s.Step();
            if (seen[^1] != s.state()) seen.Add(s.state());
            // Keeps the state at the first step that touches the ground. It has to be the fall
            // still, since the animator leaves it only after the ground is reported; a landing
            // seen earlier would mean the body ran ahead of the physics.
            if (!wasOnGround && s.Controller.isPlayerOnGround() && atLanding == "") atLanding = seen[^1];
            // Eleven steps in, the body must still be rising, which rules out a jump state passed
            // through too briefly to see.
            if (i == 10) Assert.Equal(HumanoidContent.JumpState, s.state());
        }

        Assert.Equal(states, seen);
        Assert.Equal(HumanoidContent.FallState, atLanding);
        Assert.True(s.flag("OnGround"));
    }

    [Fact]
    public void Damped_parameters_come_to_rest_on_their_target_once_it_holds_still()
    {
        using var s = controllerTestKit.humanoidOnGround();
        // A diagonal stick of length 1 moves both axes, so the forward, turn, horizontal and
        // vertical values all have somewhere to come back from.
        s.Move(0.6f, 0.8f);
        s.Seconds(1f);
        Assert.True(s.parameter("Forward") > 0.5f);

        s.Move(0f, 0f);
        s.Seconds(1.5f);

        // Damping closes only part of the gap at a time, so a value could hang just short of zero;
        // each has to end within 0.01 of it.
        foreach (string name in new[] { "Forward", "Turn", "Horizontal", "Vertical", "Input Amount" })
            Assert.True(MathF.Abs(s.parameter(name)) < 0.01f, $"\"{name}\" stopped at {s.parameter(name)}");
        Assert.Equal(HumanoidContent.GroundedState, s.state());
        // The parameters drive clips that move the body, so a remainder in one of them could show
        // up as a slow creep.
        Assert.True(s.Body.Velocity.Length() < 0.05f);
    }

    [Fact]
    public void The_turn_never_passes_its_clamp()
    {
        using var s = controllerTestKit.humanoidOnGround();
        s.Controller.setTurnAmountClampValue(0.4f);
        // Full stick to the side asks for a hard turn, well beyond the clamp of 0.4.
        s.Move(1f, 0f);

        float widest = 0f;
        for (int i = 0; i < 30; i++)
        {
            s.Step();
            widest = MathF.Max(widest, MathF.Abs(s.parameter("Turn")));
        }

        // The lower bound proves that the turn came close to its clamp; without it a character
        // that never turned would pass. The maximum is gathered step by step so that a brief
        // overshoot is caught as well.
        Assert.InRange(widest, 0.35f, 0.4f);
    }

    [Fact]
    public void With_an_obstacle_ahead_the_body_stands_while_the_input_still_reaches_it()
    {
        using var s = controllerTestKit.humanoidOnGround(c =>
        {
            c.useObstacleDetectionToAvoidMovement = true;
            c.obstacleDetectionToAvoidMovementRaycastDistance = 1f;
            // The mask holds the single bit of the default layer, so the probe answers only to
            // colliders on that layer.
            c.obstacleDetectionToAvoidMovementLayermask = 1 << Layers.Default;
            c.lookAlwaysInCameraDirection = true;
        });
        // The wall's centre at 1.2 lies beyond the probe's reach of 1; its depth is what brings
        // the near face within reach.
        s.Box("wall", new Vector3(0f, 1f, 1.2f), new Vector3(4f, 2f, 0.6f));

        s.Move(0f, 1f);
        s.Seconds(0.5f);

        Assert.True(s.Controller.isObstacleToAvoidMovementFound());
        Assert.False(s.flag("Moving"));
        Assert.False(s.flag("Movement Input Active"));
        // The stick's value still arrives in "Vertical", while the movement flags and "Vertical
        // Strafe" behave as if there were none. Code that reads the input must therefore not take
        // it as a sign of movement.
        Assert.True(s.parameter("Vertical") > 0.9f);
        Assert.Equal(0f, s.parameter("Vertical Strafe"), 2);
        Assert.True(s.Position.Z < 0.1f);
    }

    [Fact]
    public void A_landing_writes_the_ground_and_the_time_in_the_air_together()
    {
        using var s = new characterScene();
        s.Ground();
        s.Character(new Vector3(0f, 2f, 0f), animatorFixtures.humanoid);
        Assert.False(s.flag("OnGround"));

        // The fall ends well before this second is over, so the time read below must be the one
        // kept from the landing, not one cleared or counted on while standing.
        s.Seconds(1f);

        Assert.True(s.flag("OnGround"));
        // Two metres under twice gravity take about 0.45 s.
        Assert.InRange(s.parameter("Time On Air"), 0.4f, 0.55f);
    }

    [Fact]
    public void The_ground_override_holds_the_body_on_the_ground_in_the_air_until_it_ends()
    {
        using var s = controllerTestKit.humanoidOnGround();
        s.Controller.overrideOnGroundAnimatorValue(0.3f);

        s.Controller.inputJump();
        // Ten steps fall within the 0.3 s of the override and twenty go beyond it. The controller
        // knows it is in the air throughout; only the animator's flag is held.
        s.Step(10);
        Assert.False(s.Controller.isPlayerOnGround());
        Assert.True(s.flag("OnGround"));

        s.Step(10);
        Assert.False(s.flag("OnGround"));
    }

    [Fact]
    public void Without_root_motion_the_walk_waits_a_moment_after_landing_and_a_sharp_turn_only_slows_it()
    {
        using var s = new characterScene();
        s.Ground();
        s.Character(new Vector3(0f, 1f, 0f), c =>
        {
            animatorFixtures.humanoid(c);
            c.useRootMotionActive = false;
            c.noRootWalkMovementSpeed = 2f;
            c.noRootRunMovementSpeed = 4f;
            c.noRootCrouchMovementSpeed = 0.5f;
            // A body that does not turn keeps the turn amount at its full clamp.
            c.stationaryTurnSpeed = 0f;
            c.movingTurnSpeed = 0f;
        });
        // The stick is held during the fall, so the walk would start at the moment of landing if
        // nothing delayed it.
        s.Move(0f, 1f);
        while (!s.Controller.isPlayerOnGround()) s.Step();
        float landed = s.H.Clock.Time;
        // Three steps after touching down the body must still be standing; a second later it has
        // to be walking at more than 1, out of the walk speed of 2.
        s.Step(3);
        Assert.True(MathF.Abs(s.Body.Velocity.Z) < 0.01f, $"moving at {s.Body.Velocity.Z} {s.H.Clock.Time - landed:F2} s after landing");
        s.Seconds(1f);
        Assert.True(s.Body.Velocity.Z > 1f);

        // Crouched and turning hard, the slow crouch speed less the turn would be below zero.
        s.Controller.crouch();
        // With both turn speeds at zero the body cannot come round to the new direction, so the
        // turn stays hard for all forty steps.
        s.Move(1f, 0f);
        for (int i = 0; i < 40; i++)
        {
            s.Step();
            Vector3 wish = s.Controller.getMoveInputDirection();
            // A negative dot product means moving against the stick. The speed left after the turn
            // is taken off must stop at zero, with 0.01 allowed for rounding.
            Assert.True(Vector3.Dot(s.Body.Velocity, wish) >= -0.01f, $"pushed against the stick at {s.Body.Velocity}");
        }
    }

    [Fact]
    public void In_bullet_time_the_animator_plays_at_normal_speed_and_holds_it_while_its_update_is_paused()
    {
        using var s = controllerTestKit.humanoidOnGround(c => c.regularMovementOnBulletTime = true);
        Time.TimeScale = 0.5f;
        s.Step(5);
        // At a time scale of 0.5 the speed has to be 1 / 0.5 = 2 for the animation to look normal.
        Assert.Equal(2f, s.Controller.animator!.Speed, 3);

        s.Controller.animatorSpeedUpdatePaused = true;
        // Pausing the update must leave the last speed written in place, not drop it back to 1.
        s.Step(20);
        Assert.Equal(2f, s.Controller.animator!.Speed, 3);
    }

    [Fact]
    public void An_id_value_set_from_outside_reaches_its_parameter_smoothly_or_at_once()
    {
        using var s = controllerTestKit.humanoidOnGround();
        s.Controller.setCurrentIdleIDValue(3);
        s.Step();
        // After one step the value is on its way from 0 to 3 but at neither end, which shows the
        // smoothing.
        Assert.InRange(s.parameter("Idle ID"), 0.01f, 2.9f);
        s.Seconds(1f);
        Assert.Equal(3f, s.parameter("Idle ID"), 2);

        s.Controller.setCurrentAirIDValue(2);
        // Called directly, this writes the value in full without a step, hence the exact
        // comparison.
        s.Controller.updateAirIDOnAnimator();
        Assert.Equal(2f, s.parameter("Air ID"));
    }

    // The step writes its parameters by their place in the controller: another controller, its parameters in another
    // order, gets them in its own places, not in the old ones.
    [Fact]
    public void A_controller_given_later_gets_the_step_parameters_in_its_own_places()
    {
        using var s = controllerTestKit.humanoidOnGround();
        s.Move(0f, 1f);
        // The character runs with the first controller before the swap, so parameter places
        // learned from it are already in use and would be wrong afterwards.
        s.Seconds(0.5f);

        var reordered = new AnimatorController { Name = "reordered" };
        // The same names and types go in back to front, so a value written by an old place lands
        // in another parameter.
        foreach (var (name, type) in Enumerable.Reverse(HumanoidContent.ControllerParameters)) reordered.AddParameter(name, type);
        var layer = reordered.AddLayer("Base Layer");
        layer.AddState(HumanoidContent.GroundedState, animatorFixtures.stillController.Layers[0].States[0].Motion!);
        layer.DefaultState = HumanoidContent.GroundedState;
        s.Controller.animator!.RuntimeAnimatorController = reordered;
        s.Seconds(0.5f);

        foreach (string name in new[] { "Forward", "Vertical", "Input Amount" })
            Assert.True(s.parameter(name) > 0.5f, $"\"{name}\" is {s.parameter(name)}");
        // These should be near zero here, so a value meant for "Forward" or "Vertical" that lands
        // in one of them shows up.
        foreach (string name in new[] { "Horizontal", "Turn", "Player Status ID", "Shield Active" })
            Assert.True(MathF.Abs(s.parameter(name)) < 0.01f, $"\"{name}\" is {s.parameter(name)}");
        Assert.True(s.parameter("Air ID") < -0.9f, $"\"Air ID\" is {s.parameter("Air ID")}");
    }

    /// <summary>
    /// These texts are also compared as conditions in broken and in the test, so a new fault needs
    /// its own branch there or it yields a working controller.
    /// </summary>
    public static TheoryData<string> brokenAnimators => new() { "no controller", "a missing parameter", "a clip that did not load" };

    static AnimatorController broken(string fault)
    {
        var c = new AnimatorController { Name = "broken" };
        foreach (var (name, type) in HumanoidContent.ControllerParameters)
            if (!(fault == "a missing parameter" && name == "JumpLeg")) c.AddParameter(name, type);
        var layer = c.AddLayer("Base Layer");
        // A clip with a name but no keys plays the part of one that failed to load; the other
        // faults use the working still clip.
        AnimationClip clip = fault == "a clip that did not load"
            ? new AnimationClip { Name = "missing" }
            : animatorFixtures.stillController.Layers[0].States[0].Motion as AnimationClip ?? new AnimationClip();
        layer.AddState(HumanoidContent.GroundedState, clip);
        layer.DefaultState = HumanoidContent.GroundedState;
        return c;
    }

    [Theory]
    [MemberData(nameof(brokenAnimators))]
    public void A_broken_animator_leaves_the_character_moving_by_physics_with_one_warning(string fault)
    {
        using var s = new characterScene();
        s.Ground();
        s.Character(Vector3.Zero, c =>
        {
            Animator animator = c.Entity.AddComponent<Animator>();
            // The first fault never reaches broken: the animator exists but has no controller at
            // all.
            animator.RuntimeAnimatorController = fault == "no controller" ? null : broken(fault);
            c.animator = animator;
            c.usingAnimator = true;
            // Both values are zero, yet the character must get further than 1 in 1.5 s, so the
            // change to physics has to supply usable movement values itself.
            c.noAnimatorWalkMovementSpeed = 0f;
            c.maxVelocityChange = 0f;
        });

        s.Move(0f, 1f);
        s.Seconds(1.5f);

        // Exactly one warning over 1.5 s of steps: the fault is reported when the animator is
        // given up, not again at each step.
        Assert.Single(s.Warnings, w => w.Contains("playerController") && w.Contains("moving without the animator"));
        // Besides it, only the animation layer's own report of the clip it could not play.
        Assert.All(s.Warnings, w => Assert.True(w.Contains("playerController") || w.Contains("has no keys"), w));
        Assert.False(s.Controller.usingAnimator);
        Assert.True(s.Position.Z > 1f, $"only got to {s.Position.Z}");
    }
}
