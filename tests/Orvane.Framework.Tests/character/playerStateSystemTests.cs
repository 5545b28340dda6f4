/*
 * Checks how playerStateSystem chooses between named states by priority and ends them by duration.
 * stateScene builds one system from a list of tuples and has every state write its start and end
 * events into Events as text, so a test can compare both what fired and in which order. Tests set
 * states by name, let time pass with Step or Seconds, and read the flags through the indexer.
 * Durations are set on a state before it is started.
 */
using Orvane.Character;
using Orvane.Engine.Testing;

namespace Orvane.Framework.Tests.Character;

public sealed class playerStateSystemTests
{
    /// <summary>
    /// Seconds per step; the durations in the tests are turned into whole steps of this length.
    /// </summary>
    const float frame = 0.02f;

    sealed class stateScene : IDisposable
    {
        public readonly SceneHarness H = new();
        public readonly playerStateSystem States;
        public readonly List<string> Events = new();

        public stateScene(params (string name, int priority, bool interruptible)[] states)
        {
            States = H.Create<playerStateSystem>("Character");
            foreach (var (name, priority, interruptible) in states)
            {
                var info = new playerStateSystem.playerStateInfo { Name = name, statePriority = priority, canBeInterruptedWhileActive = interruptible };
                // Each pass of the loop has its own name variable, so every listener logs the
                // state it was added for.
                info.eventOnStateStart.AddListener(() => Events.Add("start " + name));
                info.eventOnStateEnd.AddListener(() => Events.Add("end " + name));
                States.playerStateInfoList.Add(info);
            }
            // The first frame runs only after the list is filled, so start-up work of the system
            // finds the states.
            Step();
        }

        /// <summary>
        /// Find gives null for a name not in the list, and the test then fails at the first member
        /// it reads.
        /// </summary>
        public playerStateSystem.playerStateInfo this[string name] => States.playerStateInfoList.Find(s => s.Name == name)!;

        public void Step(int frames = 1) => H.Step(frames, frame);

        /// <summary>
        /// Rounded because a float quotient can fall just below a whole number, where a bare cast
        /// would lose a frame; 0.46 s becomes 23 steps.
        /// </summary>
        public void Seconds(float seconds) => Step((int)MathF.Round(seconds / frame));

        public void Dispose() => H.Dispose();
    }

    // The active state "Old" (priority 1) against a new state "New".
    [Theory]
    [InlineData(false, 2, false)]
    [InlineData(false, 1, true)]
    [InlineData(false, 0, true)]
    [InlineData(true, 2, true)]
    [InlineData(true, 5, true)]
    public void A_non_interruptible_state_blocks_only_states_it_outranks(bool oldInterruptible, int newPriority, bool replaced)
    {
        // A lower number ranks higher. Against a non-interruptible "Old" of priority 1, a new 2 is
        // refused while 1 and 0 replace it, so a tie goes to the new state. An interruptible "Old"
        // gives way even to 5.
        using var s = new stateScene(("Old", 1, oldInterruptible), ("New", newPriority, true));
        s.States.setPlayerState("Old");
        // Drops "start Old", so the comparison below sees only what the second call fired.
        s.Events.Clear();

        s.States.setPlayerState("New");

        Assert.Equal(replaced, s["New"].stateActive);
        Assert.Equal(!replaced, s["Old"].stateActive);
        // The old state's end must come before the new state's start; a refused change fires
        // neither.
        Assert.Equal(replaced ? new[] { "end Old", "start New" } : Array.Empty<string>(), s.Events);
        Assert.Equal(replaced ? "New" : "Old", s.States.currentStateName);
    }

    [Fact]
    public void Setting_the_active_state_again_restarts_it_without_an_end()
    {
        using var s = new stateScene(("Run", 0, true));
        s["Run"].useStateDuration = true;
        s["Run"].stateDuration = 1f;
        s.States.setPlayerState("Run");
        s.Seconds(0.6f);
        s.States.setPlayerState("Run");
        s.Seconds(0.6f);

        // 1.2 s have passed since the first start, more than the duration of 1 s, but only 0.6 s
        // since the second. The state is still active because setting it again restarted its
        // timer; 0.5 s more makes 1.1 s and ends it.
        Assert.True(s["Run"].stateActive);
        Assert.Equal(new[] { "start Run", "start Run" }, s.Events);
        s.Seconds(0.5f);
        Assert.False(s["Run"].stateActive);
        Assert.Equal("end Run", s.Events[^1]);
        // Running out clears stateActive but leaves the name of the last state in
        // currentStateName.
        Assert.Equal("Run", s.States.currentStateName);
    }

    [Fact]
    public void A_one_time_duration_holds_for_the_next_start_only()
    {
        using var s = new stateScene(("Frozen", 0, true), ("Other", 0, true));
        s["Frozen"].useStateDuration = true;
        s["Frozen"].stateDuration = 3f;

        // The text carries the state name and the seconds, parted by an underscore.
        s.States.setUseTemporalDurationOnState("Frozen_0.5");
        s.States.setPlayerState("Frozen");
        // 23 steps stay under the one-time 0.5 s and 5 more pass it at 0.56 s, so the exact ending
        // frame does not matter.
        s.Seconds(0.46f);
        Assert.True(s["Frozen"].stateActive);
        s.Seconds(0.1f);
        Assert.False(s["Frozen"].stateActive);

        // The second start is back on the state's own 3 s: still active at 2.9 s, over at 3.1 s.
        s.States.setPlayerState("Frozen");
        s.Seconds(2.9f);
        Assert.True(s["Frozen"].stateActive);
        s.Seconds(0.2f);
        Assert.False(s["Frozen"].stateActive);
    }

    [Fact]
    public void Another_state_ending_a_state_clears_its_one_time_duration()
    {
        using var s = new stateScene(("Frozen", 0, true), ("Other", 0, true));
        s["Frozen"].useStateDuration = true;
        s["Frozen"].stateDuration = 3f;
        s.States.setUseTemporalDurationOnState("Frozen_0.5");
        s.States.setPlayerState("Frozen");
        s.States.setPlayerState("Other");

        Assert.False(s["Frozen"].useTemporalStateDuration);
        s.Seconds(1f);
        // The wait goes past the 0.5 s that "Frozen" had left, so a timer still running for it
        // would add a second "end Frozen" here.
        Assert.Equal(new[] { "start Frozen", "end Frozen", "start Other" }, s.Events);
    }

    [Fact]
    public void A_disabled_active_state_stays_active_and_fires_no_end()
    {
        using var s = new stateScene(("A", 0, true), ("B", 0, true));
        s.States.setPlayerState("A");
        s.States.setStateDisabledState("A");
        s.States.setPlayerState("B");

        // Disabling "A" takes it out of the change to "B": it is not ended, so two states are
        // active at once.
        Assert.True(s["A"].stateActive);
        Assert.True(s["B"].stateActive);
        Assert.DoesNotContain("end A", s.Events);
        // A disabled state cannot be set either, so the current name stays "B".
        s.States.setPlayerState("A");
        Assert.Equal("B", s.States.currentStateName);
    }

    [Theory]
    [InlineData("Frozen")]
    [InlineData("Frozen_abc")]
    [InlineData("Frozen_-1")]
    [InlineData("")]
    public void A_bad_one_time_duration_warns_and_changes_nothing(string text)
    {
        using var s = new stateScene(("Frozen", 0, true));
        s.States.setUseTemporalDurationOnState(text);

        Assert.False(s["Frozen"].useTemporalStateDuration);
        // The warning has to name the component, its entity and the method, so a bad text in a
        // scene can be traced.
        Assert.Contains(s.H.Warnings, w => w.Contains("playerStateSystem on Character") && w.Contains("setUseTemporalDurationOnState"));
    }

    [Fact]
    public void Names_are_matched_exactly_and_unknown_names_change_nothing()
    {
        using var s = new stateScene(("Frozen", 0, true));
        s.States.setPlayerState("frozen");
        s.States.setPlayerState("Nothing");
        // Well-formed text for an unknown state is ignored silently, unlike the malformed texts of
        // the previous test, which warn.
        s.States.setUseTemporalDurationOnState("Nothing_2");

        Assert.False(s["Frozen"].stateActive);
        Assert.Empty(s.Events);
        Assert.Empty(s.H.Warnings);
    }

    [Fact]
    public void An_empty_state_list_warns_once_and_setting_a_state_is_harmless()
    {
        using var s = new stateScene();
        s.States.setPlayerState("Frozen");
        // One warning in total, counting both the first frame and the attempt to set a state.
        Assert.Single(s.H.Warnings, w => w.Contains("playerStateSystem on Character") && w.Contains("playerStateInfoList"));
    }
}
