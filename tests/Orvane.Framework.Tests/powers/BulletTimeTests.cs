/*
 * Checks timeBullet through its effect on the engine's global clock, reading Time.TimeScale and
 * Time.FixedDeltaTime back together in AssertScale. The constructor builds a scene with one
 * component and steps it once, and xUnit makes a new instance per case, so a case starts from
 * running time. Each test then calls a toggle, pause, resume or timed run, advances the harness,
 * and asserts the flag and the scale. The steps between the calls belong to the scenario: a resume
 * is still pending until a step has run, and a timed run ends only as seconds pass.
 */
using Orvane.Engine;
using Orvane.Engine.Audio;
using Orvane.Engine.Testing;
using Orvane.Powers;

namespace Orvane.Framework.Tests.Powers;

/// <summary>The scene's bullet time on a stepped clock.</summary>
public sealed class BulletTimeTests : IDisposable
{
    readonly SceneHarness h = new();
    readonly timeBullet slow;

    public BulletTimeTests()
    {
        slow = h.Create<timeBullet>("Time");
        h.Step();
    }

    public void Dispose() => h.Dispose();

    void AssertScale(float scale)
    {
        // The fixed step has to shrink with the scale, from 0.02 s at scale 1 to 0.005 s at 0.25.
        // Both values are compared to a few decimals, as float products are not exact.
        Assert.Equal(scale, Time.TimeScale, 5);
        Assert.Equal(0.02f * scale, Time.FixedDeltaTime, 6);
    }

    [Fact]
    public void The_toggle_goes_to_a_tenth_with_a_two_thousandth_step_and_back_to_one_and_two_hundredths()
    {
        slow.activateTime();
        Assert.True(slow.timeBulletActivated);
        AssertScale(0.1f);
        slow.activateTime();
        Assert.False(slow.timeBulletActivated);
        Assert.Equal(1f, slow.timeBulletTime);
        AssertScale(1f);
    }

    [Theory]
    [InlineData("paused")]
    [InlineData("switched off")]
    [InlineData("input off")]
    public void The_toggle_is_ignored_while_paused_or_switched_off(string why)
    {
        if (why == "paused") Time.TimeScale = 0f;
        if (why == "switched off") slow.timeBulletEnabled = false;
        if (why == "input off") slow.setTimeBulletByInputEnabledState(false);
        // One cause is set per case, and this step lets the component run with it before the input
        // arrives.
        h.Step();
        slow.inputActivateBulletTime();
        Assert.False(slow.timeBulletActivated);
        // A refused toggle must leave the scale alone. In the paused case that means the 0
        // survives, or the input would set a paused game moving.
        Assert.Equal(why == "paused" ? 0f : 1f, Time.TimeScale);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_pause_turns_bullet_time_off_and_resuming_brings_back_only_what_was_on(bool onBefore)
    {
        if (onBefore) slow.activateTime();
        slow.disableTimeBullet();
        Assert.False(slow.timeBulletActivated);
        AssertScale(1f);
        slow.reActivateTime();
        h.Step();
        Assert.Equal(onBefore, slow.timeBulletActivated);
        AssertScale(onBefore ? 0.1f : 1f);
    }

    [Fact]
    public void A_pause_during_a_timed_run_resumes_it_at_its_scale_for_the_seconds_it_had_left()
    {
        slow.activateTimeBulletXSeconds(1f, 0.25f);
        h.Step();
        slow.disableTimeBullet();
        AssertScale(1f);
        Assert.Equal(1f, slow.timeBulletTime);
        // The pause lasts longer than the run itself: only its own real seconds count.
        h.StepSeconds(2f);
        slow.reActivateTime();
        h.Step();
        Assert.True(slow.timeBulletActivated);
        AssertScale(0.25f);
        // Only one step of the 1 s run was used before the pause, so just under 1 s is left and
        // 1.1 s passes its end.
        h.StepSeconds(1.1f);
        Assert.False(slow.timeBulletActivated);
        AssertScale(1f);
    }

    [Fact]
    public void A_total_stop_is_never_resumed_and_a_pending_resume_can_be_stopped()
    {
        slow.activateTime();
        slow.disableTimeBulletTotally();
        slow.reActivateTime();
        // Several steps, so that a resume wrongly left waiting would have time to show.
        h.Step(3);
        Assert.False(slow.timeBulletActivated);

        slow.activateTime();
        slow.disableTimeBullet();
        slow.reActivateTime();
        // Called before any step, while the resume is still waiting to happen.
        slow.stopReactivateTime();
        h.Step(3);
        Assert.False(slow.timeBulletActivated);
    }

    [Fact]
    public void A_timed_bullet_time_holds_its_scale_for_its_real_seconds_then_ends()
    {
        slow.activateTimeBulletXSeconds(2f, 0.25f);
        AssertScale(0.25f);
        // The seconds are unscaled. Counted in slowed time, 2 s at 0.25 would last 8 s, so an end
        // between 1.9 and 2.1 s tells the two clocks apart.
        h.StepSeconds(1.9f);
        AssertScale(0.25f);
        h.StepSeconds(0.2f);
        Assert.False(slow.timeBulletActivated);
        AssertScale(1f);
    }

    [Fact]
    public void The_one_argument_timed_form_takes_its_argument_as_the_scale_and_waits_the_custom_duration()
    {
        slow.setCustomTimeBulletDuration(1f);
        slow.activateTimeBulletXSeconds(0.4f);
        AssertScale(0.4f);
        h.StepSeconds(0.9f);
        AssertScale(0.4f);
        h.StepSeconds(0.2f);
        AssertScale(1f);
    }

    [Fact]
    public void A_new_timed_run_replaces_the_running_one()
    {
        slow.activateTimeBulletXSeconds(0.5f, 0.25f);
        slow.activateTimeBulletXSeconds(2f, 0.5f);
        // By now the first run's 0.5 s is over. Were its end still pending, the scale would
        // already be 1; the second run ends at 2 s, before the 2.1 s reached below.
        h.StepSeconds(1f);
        AssertScale(0.5f);
        h.StepSeconds(1.1f);
        AssertScale(1f);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(-0.5f)]
    [InlineData(float.PositiveInfinity)]
    public void An_unusable_scale_is_refused_with_a_warning_and_time_runs_on(float scale)
    {
        // Bullet time is on first, so a refusal shows as the running 0.1 kept and not as a return
        // to 1.
        slow.activateTime();
        slow.setBulletTimeState(true, scale);
        Assert.Contains(h.Warnings, w => w.Contains("timeBullet"));
        AssertScale(0.1f);
        Assert.True(float.IsFinite(Time.TimeScale));
    }

    [Fact]
    public void A_speed_of_zero_or_less_falls_back_to_the_default_tenth()
    {
        slow.setNewTimeBulletTimeSpeedValue(0f);
        slow.activateTime();
        AssertScale(0.1f);
        Assert.Contains(h.Warnings, w => w.Contains("timeBulletTimeSpeed"));
    }

    [Fact]
    public void With_the_pitch_reset_every_source_of_the_audio_system_plays_at_one_again()
    {
        slow.restoreAudioPitch = true;
        var sources = new List<AudioSource>();
        for (int i = 0; i < 3; i++)
        {
            AudioSource s = h.Create<AudioSource>("Source " + i);
            // Pitches of 0.3, 1.3 and 2.3: none is 1 beforehand, so a source that was skipped
            // would fail the check.
            s.Pitch = 0.3f + i;
            sources.Add(s);
        }
        h.Step();
        slow.activateTime();
        Assert.All(sources, s => Assert.Equal(1f, s.Pitch));
        Assert.Equal(3, slow.audios.Count);
    }
}
