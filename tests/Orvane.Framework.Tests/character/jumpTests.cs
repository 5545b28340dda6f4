/*
 * Plays jumps, air jumps, ejections, air dashes and slowed falls on a simulated character and
 * checks heights, speeds and timing. The table pairs a controller setup with a script that
 * receives the step number; Jump_cases runs the script through the scene's peak helper and
 * compares take-off time and height with the row's limits. The remaining tests write out their
 * steps because they check state partway through. Waits are counted in steps of 0.02 s and chosen
 * to fall before or after a configured delay, cooldown or pause, so changing one of those times
 * means recounting the steps.
 */
using System.Numerics;
using Orvane.Character;
using Orvane.Engine;

namespace Orvane.Framework.Tests.Character;

public sealed class jumpTests
{
    /// <summary>
    /// Goes through the input handler, so a scripted press passes the same gates as a player's key.
    /// </summary>
    static void press(characterScene s) => s.Controller.inputJump();

    // What the player does (presses at step numbers, 0.02 s a step) -> when the feet leave the ground
    // (seconds, -1: never) and how high they get. A plain jump of 12 m/s under twice gravity tops out near 3.5 m.
    static readonly (string scenario, Action<playerController> setup, Action<characterScene, int> play, float takeOff, float minPeak, float maxPeak)[] table =
    {
        ("a tap jumps", c => { }, (s, i) => { if (i == 0) press(s); }, 0f, 3f, 4f),
        (
            "holding the button pushes it higher",
            c => { c.addJumpForceWhileButtonPressed = true; c.addJumpForceDuration = 0.4f; c.jumpForceAmontWhileButtonPressed = 30f; c.minWaitToAddJumpForceAfterButtonPressed = 0.05f; },
            (s, i) => { if (i == 0) press(s); if (i == 20) s.Controller.inputReleaseJumpButton(); },
            0f, 5f, 20f
        ),
        (
            "a tap with the hold force set is no higher than a plain one",
            c => { c.addJumpForceWhileButtonPressed = true; c.addJumpForceDuration = 0.4f; c.jumpForceAmontWhileButtonPressed = 30f; c.minWaitToAddJumpForceAfterButtonPressed = 0.05f; },
            (s, i) => { if (i == 0) press(s); if (i == 1) s.Controller.inputReleaseJumpButton(); },
            0f, 3f, 4f
        ),
        (
            "a press at the top jumps again in the air",
            c => { c.enabledDoubleJump = true; c.maxNumberJumpsInAir = 1; },
            (s, i) => { if (i == 0 || i == 30) press(s); },
            0f, 5f, 7f
        ),
        (
            "with no air jump left the second press does nothing",
            c => { c.enabledDoubleJump = true; c.maxNumberJumpsInAir = 1; },
            (s, i) => { if (i == 0 || i == 30 || i == 45) press(s); },
            0f, 5f, 7f
        ),
        (
            "air jumps switched off",
            c => { c.enabledDoubleJump = false; c.maxNumberJumpsInAir = 1; },
            (s, i) => { if (i == 0 || i == 30) press(s); },
            0f, 3f, 4f
        ),
        (
            "a delayed jump waits, then jumps",
            c => { c.useDelayOnGroundJump = true; c.delayOnGroundJump = 0.3f; },
            (s, i) => { if (i == 0) press(s); },
            0.3f, 3f, 4f
        ),
        (
            "a second press while the delayed jump waits neither restarts nor doubles it",
            c => { c.useDelayOnGroundJump = true; c.delayOnGroundJump = 0.3f; c.enabledDoubleJump = true; c.maxNumberJumpsInAir = 1; },
            (s, i) => { if (i == 0 || i == 10) press(s); },
            0.3f, 3f, 4f
        ),
        (
            "under a low ceiling the ground jump is refused",
            c => { c.checkObstacleAbovePlayerOnJumpEnabled = true; c.checkObstacleAbovePlayerOnJumpRaycastDistance = 1.5f; c.checkObstacleAbovePlayerOnJumpLayermask = 1 << Layers.Default; },
            (s, i) => { if (i == 0) { s.ceiling(2.2f); press(s); } },
            -1f, 0f, 0.05f
        ),
        (
            "without the check the character bumps into the ceiling",
            c => { },
            (s, i) => { if (i == 0) { s.ceiling(2.2f); press(s); } },
            0f, 0.2f, 0.5f
        ),
        (
            "the jump switched off",
            c => c.enabledRegularJump = false,
            (s, i) => { if (i == 0) press(s); },
            -1f, 0f, 0.05f
        ),
    };

    /// <summary>
    /// The step numbers in the table follow from the jump's timing: a plain jump tops out after
    /// about 12 / 19.62 = 0.61 s, so a press at step 30 (0.6 s) comes at the top. With the air jump
    /// used there, step 45 (0.9 s) is still in the air and tests that none is left.
    /// </summary>
    public static TheoryData<string> cases => new(table.Select(row => row.scenario));

    [Theory]
    [MemberData(nameof(cases))]
    public void Jump_cases(string scenario)
    {
        var (_, setup, play, takeOff, minPeak, maxPeak) = table.Single(row => row.scenario == scenario);
        using var s = controllerTestKit.humanoidOnGround(setup);
        // Read after the scene is set up, so that take-off is measured from the start of the
        // script and not from the start of the clock.
        float start = s.H.Clock.Time;
        float leftGround = -1f;

        // The callback does two jobs: it plays the row's input for this step and notes the first
        // time the feet are more than 5 cm up. Later steps can't overwrite that time, because
        // leftGround is no longer negative, and -1 remains if the character stays down.
        float top = s.peak(2.5f, (scene, i) =>
        {
            play(scene, i);
            if (leftGround < 0f && scene.Position.Y > 0.05f) leftGround = scene.H.Clock.Time - start;
        });

        Assert.InRange(top, minPeak, maxPeak);
        // A negative takeOff means the character must stay on the ground. Otherwise it gets 0.1 s,
        // or five steps, of leeway: a delay of 0.3 s passes with a take-off between 0.3 and 0.4 s.
        if (takeOff < 0f) Assert.True(leftGround < 0f, $"{scenario}: left the ground at {leftGround}");
        else Assert.InRange(leftGround, takeOff, takeOff + 0.1f);
        Assert.Empty(s.Warnings);
    }

    [Fact]
    public void A_press_while_the_delayed_jump_waits_says_the_air_jump_is_cancelled()
    {
        using var s = controllerTestKit.humanoidOnGround(c => { c.useDelayOnGroundJump = true; c.delayOnGroundJump = 0.3f; c.enabledDoubleJump = true; c.maxNumberJumpsInAir = 1; });
        s.Controller.inputJump();
        // Five steps are 0.1 s, well inside the 0.3 s delay, so the second press finds the first
        // jump still waiting.
        s.Step(5);
        s.Controller.inputJump();

        Assert.Contains(s.H.Console.Lines, l => l.Contains(playerController.cancelJumpOnAirText));
        Assert.False(s.Controller.doubleJump);
    }

    [Fact]
    public void A_delayed_jump_that_comes_due_after_walking_off_a_ledge_does_not_jump()
    {
        using var s = new characterScene();
        // The ledge is 10.3 m long and centred at z = -5, so it ends at z = 0.15, just ahead of
        // the character at the origin. Its top is at y = 0 and the floor below has its top at y =
        // -20.
        s.Box("ledge", new Vector3(0f, -0.5f, -5f), new Vector3(4f, 1f, 10.3f));
        s.Box("far below", new Vector3(0f, -20.5f, 0f), new Vector3(40f, 1f, 40f));
        s.Character(Vector3.Zero, c =>
        {
            animatorFixtures.humanoid(c);
            c.enabledRegularJump = true;
            c.useDelayOnGroundJump = true;
            c.delayOnGroundJump = 0.5f;
        });
        s.Seconds(0.6f);

        // The walk and the delayed jump start together. The edge is 0.15 m away and the delay 0.5
        // s, so the character is off the ledge when the jump comes due.
        s.Move(0f, 1f);
        s.Controller.inputJump();
        float fastestUp = 0f;
        // Fifty steps are 1 s, which takes in the due time and half a second after it. Even at
        // twice gravity a fall of that length covers about 10 m of the 20 m drop, so the character
        // is still in the air at the end.
        for (int i = 0; i < 50; i++)
        {
            s.Step();
            // Keeps the highest upward speed seen, because a late jump could start and fade
            // between the start and the final check.
            fastestUp = MathF.Max(fastestUp, s.Body.Velocity.Y);
        }

        Assert.False(s.Controller.isPlayerOnGround());
        Assert.True(fastestUp < 1f, $"rose at {fastestUp} m/s");
    }

    // Ejected on the ground -> the jump gets the force; ejected in the air -> the request is dropped at
    // the landing, and the ordinary jump after it is an ordinary height.
    [Theory]
    [InlineData(true, 10f, 14f)]
    [InlineData(false, 3f, 4f)]
    public void An_ejection_adds_its_force_to_one_jump_and_a_dropped_one_adds_nothing_later(bool onGround, float minPeak, float maxPeak)
    {
        using var s = controllerTestKit.humanoidOnGround();
        if (!onGround)
        {
            s.Controller.inputJump();
            s.Step(10);
            s.Controller.ejectPlayerFromVehicle(10f);
            // Two seconds are enough to land from the jump. The dropped ejection must not show in
            // the next jump, which has to stay within 3 to 4 m.
            s.Seconds(2f);
            Assert.True(s.Controller.isPlayerOnGround());
            s.Controller.inputJump();
        }
        else s.Controller.ejectPlayerFromVehicle(10f);

        Assert.InRange(s.peak(3f), minPeak, maxPeak);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_jump_from_a_crouch_stands_the_body_up_and_keeps_the_crouch_until_landing_in_third_person(bool firstPerson, bool crouchedInAir)
    {
        using var s = controllerTestKit.humanoidOnGround(c =>
        {
            // Both options are on, so the difference between the two rows comes from
            // firstPersonActive alone.
            c.getUpIfJumpOnCrouchInThirdPerson = true;
            c.getUpIfJumpOnCrouchInFirstPerson = true;
        });
        s.Controller.firstPersonActive = firstPerson;
        s.Controller.crouch();
        s.Seconds(0.6f);

        s.Controller.inputJump();
        s.Step(5);

        Assert.False(s.Controller.isPlayerOnGround());
        Assert.Equal(crouchedInAir, s.Controller.crouching);
        // The capsule is back at full height in both views, even in third person where the
        // crouching flag is still set. The flag and the body's shape are separate states in the
        // air.
        Assert.Equal(characterScene.capsuleHeight, s.Controller.capsule!.Height, 3);

        s.Seconds(2f);
        Assert.True(s.Controller.isPlayerOnGround());
        // Landing must leave the character standing in both rows, including the one that carried
        // the flag through the air.
        Assert.False(s.Controller.crouching);
    }

    [Fact]
    public void An_air_dash_pushes_along_the_facing_without_input_and_waits_for_its_cooldown()
    {
        using var s = controllerTestKit.humanoidOnGround(c =>
        {
            c.airDashEnabled = true;
            c.airDashForce = 20f;
            c.airDashColdDown = 0.5f;
            c.minTimeOnAirToUseAirDash = 0.1f;
        });
        s.Controller.inputJump();
        s.Step(10);
        // No Move call is made in this test, so forward travel from here on comes from the dash.
        float before = s.Position.Z;

        s.Controller.inputAirDash();
        s.Step();
        float firstDash = s.Controller.lastTimeDash;
        Assert.True(firstDash > 0f);
        Assert.True(s.Body.Velocity.Z > 5f, $"dash speed {s.Body.Velocity.Z}");

        // With the step above this makes 15 steps, or 0.3 s, since the dash. The cooldown is 0.5
        // s, so the next press must be refused and leave the time stamp as it was.
        s.Step(14);
        s.Controller.inputAirDash();
        Assert.Equal(firstDash, s.Controller.lastTimeDash);
        Assert.True(s.Position.Z > before + 1f);

        // Now 27 steps, or 0.54 s, have passed and the cooldown is over. The character has been up
        // for about 0.74 s of a jump of some 1.2 s, so it is still in the air to dash.
        s.Step(12);
        s.Controller.inputAirDash();
        Assert.True(s.Controller.lastTimeDash > firstDash);
    }

    // With the body's own gravity on (as the game's characters have it), the dash's pause holds that off too, and only for its time.
    [Fact]
    public void An_air_dash_with_the_gravity_pause_holds_the_fall_still_for_the_pause_and_then_falls_again()
    {
        using var s = controllerTestKit.humanoidOnGround(c =>
        {
            c.airDashEnabled = true;
            c.airDashForce = 20f;
            c.minTimeOnAirToUseAirDash = 0.1f;
            c.resetGravityForceOnDash = true;
            c.pauseGravityForce = true;
            c.gravityForcePausedTime = 0.5f;
        });
        s.Body.UseGravity = true;
        // Starts 20 m up so that the fall outlasts the whole test without reaching the ground.
        s.Controller.setNewPlayerCharacterPositionAndRotation(s.Position + new Vector3(0f, 20f, 0f), Vector3.Zero);
        s.Step(20);
        Assert.True(s.Body.Velocity.Y < -3f);
        s.Controller.inputAirDash();
        s.Step();
        Assert.True(s.Controller.isGravityForcePaused());
        // This brings the time since the dash to 21 steps, or 0.42 s, still inside the 0.5 s
        // pause.
        s.Step(20);
        Assert.True(MathF.Abs(s.Body.Velocity.Y) < 0.2f, $"paused, the body falls at {s.Body.Velocity.Y} m/s");
        // At 41 steps, or 0.82 s, the pause has been over for about 0.3 s, long enough for the
        // fall to pick up speed again.
        s.Step(20);
        Assert.False(s.Controller.isGravityForcePaused());
        Assert.True(s.Body.Velocity.Y < -1f, $"the pause over, the body falls at {s.Body.Velocity.Y} m/s");
    }

    [Fact]
    public void Holding_jump_while_falling_slows_the_fall_only_after_the_jump_and_letting_go_ends_it()
    {
        using var s = controllerTestKit.humanoidOnGround(c =>
        {
            c.slowDownGravityMultiplier = 0.2f;
            c.enabledDoubleJump = true;
            c.maxNumberJumpsInAir = 1;
        });
        s.Controller.inputJump();
        // Thirty steps put the second press near the top of the first jump, where it uses the one
        // air jump.
        s.Step(30);
        s.Controller.inputJump();
        s.Step(2);

        // Too soon after the air jump.
        s.Controller.inputStartSlowDownFall();
        Assert.Equal(2f, s.Controller.gravityMultiplier);

        // Twelve steps, or 0.24 s, after the air jump the same call is accepted; at two steps, or
        // 0.04 s, it was not.
        s.Step(10);
        s.Controller.inputStartSlowDownFall();
        s.Step();
        Assert.Equal(0.2f, s.Controller.gravityMultiplier);
        Assert.True(s.Controller.slowingFall);

        // Letting go must restore the normal multiplier at once, so the result is read without a
        // step.
        s.Controller.inputStopSlowDownFall();
        Assert.Equal(2f, s.Controller.gravityMultiplier);
        Assert.False(s.Controller.slowingFall);
    }

    // The release goes unseen while input is closed (a swim, an action, a mode switched away): the landing ends the
    // slowed fall, or every later fall would keep the low pull; so does the ground under a key pressed there, or the
    // next jump would fall slowed once with no key held.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_slow_fall_whose_release_went_unseen_ends_at_the_landing(bool pressedInTheAir)
    {
        using var s = controllerTestKit.humanoidOnGround(c => c.slowDownGravityMultiplier = 0.2f);
        if (pressedInTheAir)
        {
            s.Controller.inputJump();
            s.Step(20);
        }
        else s.Step(10);
        s.Controller.inputStartSlowDownFall();
        s.Step();
        // One step after the key went down, the airborne character falls slowed, while the one on
        // the ground must not.
        Assert.Equal(pressedInTheAir, s.Controller.slowingFall);

        // Closing input around the release makes the handler miss it. Nothing sends it again after
        // input reopens, so the controller has to end the slowed fall without it.
        s.Controller.playerActionsInputEnabled = false;
        s.Controller.inputStopSlowDownFall();
        s.Controller.playerActionsInputEnabled = true;
        if (!pressedInTheAir)
        {
            s.Controller.inputJump();
            s.Step(20);
            Assert.False(s.Controller.slowingFall, "the next jump fell slowed with no key held");
            Assert.Equal(2f, s.Controller.gravityMultiplier);
        }
        // Waits for the landing itself, since a slowed fall has no fixed length. The limit of 300
        // steps, or 6 s, turns a character that doesn't land into a failure instead of an endless
        // loop.
        for (int i = 0; i < 300 && !s.Controller.playerOnGround; i++) s.Step();
        Assert.True(s.Controller.playerOnGround, "never landed");
        Assert.Equal(2f, s.Controller.gravityMultiplier);
        Assert.False(s.Controller.slowingFall);
    }
}
