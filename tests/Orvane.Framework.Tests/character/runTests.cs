/*
 * Covers the run button of playerController: when a run starts, what keeps it alive, what ends it,
 * and which values it swaps and gives back. Most tests begin with walking, which returns a
 * grounded character already moving forward, because a run does not start from a standstill.
 * holdRunButton then plays the press, three steps counting as a tap, and the tests read the
 * controller and the recording camera. The last tests of speed and switches call the controller's
 * input methods directly.
 */
using Orvane.Character;

namespace Orvane.Framework.Tests.Character;

public sealed class runTests
{
    /// <summary>Walking forward, the run button held for a number of frames and then let go.</summary>
    static void holdRunButton(characterScene s, int steps)
    {
        // The press is repeated before every step, as a held button would report it, so the
        // controller can measure how long it lasts.
        for (int i = 0; i < steps; i++)
        {
            s.Controller.inputStartToRun();
            s.Step();
        }
        // No step follows the release; a test that wants the controller to update with the button
        // up has to step by itself.
        s.Controller.inputStopToRun();
    }

    static characterScene walking(Action<playerController>? configure = null)
    {
        characterScene s = controllerTestKit.humanoidOnGround(configure);
        s.Move(0f, 1f);
        // Lets the controller take up the forward input before any test presses the run button.
        s.Step();
        return s;
    }

    // Seconds the run button is held -> whether the character still runs after letting go: a tap
    // (shorter than 0.12 s past the press) keeps the run going, a hold ends it.
    [Theory]
    [InlineData(0.06f, true)]
    [InlineData(0.1f, true)]
    [InlineData(0.2f, false)]
    [InlineData(0.6f, false)]
    public void A_tap_on_the_run_button_keeps_running_and_a_hold_runs_only_while_held(float held, bool runsAfterRelease)
    {
        using var s = walking();
        holdRunButton(s, (int)MathF.Round(held / characterScene.stepTime));
        // Runs one update after the release, so the check sees the outcome and not the moment of
        // letting go.
        s.Step();

        Assert.Equal(runsAfterRelease, s.Controller.running);
    }

    [Fact]
    public void Many_taps_in_a_row_each_start_a_run_that_outlasts_the_tap()
    {
        // Repeating the tap on one controller shows that nothing left by an earlier run, such as
        // its press time, spoils the next.
        using var s = walking();
        for (int tap = 0; tap < 12; tap++)
        {
            // Each round ends with the stick at rest, so movement has to be given again before the
            // tap can start a run.
            s.Move(0f, 1f);
            s.Step();
            holdRunButton(s, 3);
            s.Step();
            Assert.True(s.Controller.running, $"tap {tap + 1} did not keep the run going");

            // Letting go of the stick ends the run by itself.
            s.Move(0f, 0f);
            s.Seconds(0.5f);
            Assert.False(s.Controller.running);
        }
    }

    [Fact]
    public void Letting_go_of_the_stick_keeps_the_run_for_a_moment_and_touching_it_again_keeps_it_going()
    {
        using var s = walking();
        holdRunButton(s, 3);

        // A run outlives the stick by a time between 0.2 s, where it still holds, and 0.4 s, where
        // the end of this test finds it over.
        s.Move(0f, 0f);
        s.Seconds(0.2f);
        Assert.True(s.Controller.running);

        // Running on for 0.5 s here, 0.7 s after the first release, shows that touching the stick
        // cancels the countdown instead of pausing it.
        s.Move(0f, 1f);
        s.Seconds(0.5f);
        Assert.True(s.Controller.running);

        s.Move(0f, 0f);
        s.Seconds(0.4f);
        Assert.False(s.Controller.running);
    }

    [Fact]
    public void A_run_swaps_in_the_sprint_values_and_its_end_brings_the_walking_ones_back()
    {
        // A jump power chosen by the test makes sure the value found at the end was remembered,
        // not reset to a default.
        using var s = walking(c => c.jumpPower = 11f);
        holdRunButton(s, 3);
        // The tap keeps the run going after the release, so the sprint values are still in place
        // here.
        Assert.Equal(s.Controller.sprintJumpPower, s.Controller.jumpPower);
        Assert.Equal(s.Controller.sprintAirSpeed, s.Controller.airSpeed);

        s.Controller.forceStopRun();
        Assert.Equal(11f, s.Controller.jumpPower);
        // A forced stop also clears the press time, which would otherwise count towards the next
        // press.
        Assert.Equal(0f, s.Controller.getRunButtonPressedTimer());
    }

    [Fact]
    public void Switching_to_walk_while_sprinting_ends_the_run_and_its_camera_shake_and_view()
    {
        using var s = walking(c => c.updateHeadbobState = true);
        recordingCamera camera = s.camera();
        // The camera reactions are asserted as present first; without that, finding them gone
        // later would prove nothing.
        holdRunButton(s, 3);
        Assert.True(camera.shaking);
        Assert.True(camera.fovChanged);
        Assert.True(s.Controller.setHeadbodStatesPaused);

        s.Controller.inputToggleWalkAndRun();

        Assert.False(s.Controller.running);
        Assert.False(camera.shaking);
        Assert.False(camera.fovChanged);
        Assert.False(s.Controller.setHeadbodStatesPaused);
        // The slow pace does not scale with the walk speed: the next test gets the same 0.5 from
        // 0.8.
        Assert.Equal(0.5f, s.Controller.walkSpeed);
    }

    [Fact]
    public void Toggling_walk_and_run_twice_gives_back_the_pace_the_sprint_and_the_faster_walk()
    {
        using var s = walking(c =>
        {
            c.walkSpeed = 0.8f;
            c.increaseWalkSpeedValue = 0.4f;
        });

        s.Controller.inputToggleWalkAndRun();
        // The first toggle changes three things together: the pace drops to 0.5, sprint goes off
        // and the faster-walk value becomes 1 in place of 0.4.
        Assert.Equal((0.5f, false, 1f), (s.Controller.walkSpeed, s.Controller.sprintEnabled, s.Controller.increaseWalkSpeedValue));

        s.Controller.inputToggleWalkAndRun();
        Assert.Equal(0.8f, s.Controller.walkSpeed);
        // The stored original speed must come back too, not just the current one.
        Assert.Equal(0.8f, s.Controller.originalWalkSpeedValue);
        Assert.True(s.Controller.sprintEnabled);
        Assert.Equal(0.4f, s.Controller.increaseWalkSpeedValue);
    }

    // Hold mode or press mode -> walk speed after pressing, then after letting go.
    [Theory]
    [InlineData(true, 0.5f, 1f)]
    [InlineData(false, 0.5f, 0.5f)]
    public void The_faster_walk_lasts_while_held_or_toggles_on_each_press(bool holdMode, float pressed, float released)
    {
        using var s = walking(c =>
        {
            c.increaseWalkSpeedEnabled = true;
            c.increaseWalkSpeedValue = 0.5f;
            c.holdButtonToKeepIncreasedWalkSpeed = holdMode;
        });

        s.Controller.inputSetIncreaseMovementSpeedState(true);
        Assert.Equal(pressed, s.Controller.walkSpeed);
        // Letting go restores the speed of 1 in hold mode; in press mode the release is ignored
        // and 0.5 stays.
        s.Controller.inputSetIncreaseMovementSpeedState(false);
        Assert.Equal(released, s.Controller.walkSpeed);
    }

    [Fact]
    public void A_run_can_not_start_while_standing_still_or_busy()
    {
        // Starts without walking, so the missing movement is what refuses the first run.
        using var s = controllerTestKit.humanoidOnGround();
        holdRunButton(s, 3);
        Assert.False(s.Controller.running);

        s.Move(0f, 1f);
        s.Step();
        // The character moves by now, which leaves the device in use as the reason for the second
        // refusal.
        s.Controller.setUsingDeviceState(true);
        holdRunButton(s, 3);
        Assert.False(s.Controller.running);
    }

    // Switching sprint off while sprinting, either way -> the run ends with its camera reactions.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Sprint_switched_off_while_sprinting_ends_the_run_and_its_camera_shake(bool bySprintSwitch)
    {
        using var s = walking(c => c.updateHeadbobState = true);
        recordingCamera camera = s.camera();
        holdRunButton(s, 3);
        Assert.True(camera.shaking);

        if (bySprintSwitch) s.Controller.setSprintEnabledState(false);
        else s.Controller.setSprintCanBeUsedState(false);

        // No step lies between the switch and these checks, so either call has to end the run at
        // once.
        Assert.False(s.Controller.running);
        Assert.False(camera.shaking);
        Assert.False(camera.fovChanged);
        Assert.False(s.Controller.setHeadbodStatesPaused);
    }
}
