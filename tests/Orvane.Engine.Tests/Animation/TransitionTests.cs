/*
 * Tests when the Animator's state machine leaves a state, how long the blend takes and what may
 * interrupt it. Each state holds a fixed yaw, so both the state's name and the bone's angle can
 * show where the machine is. Parameters are set between updates and take effect on the next
 * Update. Most tests build their states and transitions first and only then bind them to a rig,
 * and the two-state cases share AtoB.
 */
using Orvane.Engine.Animations;
using Orvane.Engine.Testing;
using static Orvane.Engine.Tests.Animations.AnimationFixtures;

namespace Orvane.Engine.Tests.Animations;

public class TransitionTests
{
    /// <summary>
    /// Builds A at yaw 0 and B at yaw 90 with one transition from A to B. The duration is zeroed
    /// before setup runs, so a test can override it, and setup runs before the rig is bound. The
    /// caller disposes the harness.
    /// </summary>
    static (SceneHarness h, Animator a, AnimatorStateTransition t) AtoB(Action<AnimatorStateTransition> setup, float lengthA = 1f)
    {
        var a = State("A", Hold("a", 0f, lengthA));
        var b = State("B", Hold("b", 90f));
        var t = a.AddTransition("B");
        t.Duration = 0f;
        setup(t);
        var h = new SceneHarness();
        return (h, Rig(h, Controller(a, b)), t);
    }

    /// <summary>
    /// Looks at layer 0's current state only; the target of a running blend is read with
    /// GetNextAnimatorStateInfo instead.
    /// </summary>
    static bool In(Animator a, string state) => a.GetCurrentAnimatorStateInfo(0).IsName(state);

    /// <summary>
    /// Greater is strict, so 0.5 against 0.5 does not fire. The "none" rows match no case of the
    /// switch and leave the parameter at its default: an unset bool satisfies IfNot, and an unset
    /// trigger does not satisfy If.
    /// </summary>
    [Theory]
    [InlineData("f", AnimatorConditionMode.Greater, 0.5f, "float", 0.6f, true)]
    [InlineData("f", AnimatorConditionMode.Greater, 0.5f, "float", 0.5f, false)]
    [InlineData("f", AnimatorConditionMode.Less, 0.5f, "float", 0.4f, true)]
    [InlineData("i", AnimatorConditionMode.Equals, 3f, "int", 3f, true)]
    [InlineData("i", AnimatorConditionMode.Equals, 3f, "int", 2f, false)]
    [InlineData("i", AnimatorConditionMode.NotEqual, 3f, "int", 2f, true)]
    [InlineData("i", AnimatorConditionMode.Greater, 3f, "int", 4f, true)]
    [InlineData("b", AnimatorConditionMode.If, 0f, "bool", 1f, true)]
    [InlineData("b", AnimatorConditionMode.IfNot, 0f, "bool", 1f, false)]
    [InlineData("b", AnimatorConditionMode.IfNot, 0f, "none", 0f, true)]
    [InlineData("t", AnimatorConditionMode.If, 0f, "trigger", 1f, true)]
    [InlineData("t", AnimatorConditionMode.If, 0f, "none", 0f, false)]
    public void Conditions_fire_on_their_parameter(string param, AnimatorConditionMode mode, float threshold, string set, float value, bool fires)
    {
        var (h, a, _) = AtoB(t => t.AddCondition(mode, threshold, param));
        using (h)
        {
            switch (set)
            {
                case "float": a.SetFloat(param, value); break;
                case "int": a.SetInteger(param, (int)value); break;
                case "bool": a.SetBool(param, value != 0f); break;
                case "trigger": a.SetTrigger(param); break;
            }
            a.Update(0.05f);
            Assert.Equal(fires ? "B" : "A", In(a, "B") ? "B" : "A");
            // With a duration of zero the pose must be fully B's in the same update that fires the
            // transition.
            Assert.Equal(fires ? 90f : 0f, BoneYaw(a), 2);
        }
    }

    /// <summary>
    /// State A lasts 1 s, so seconds equal normalized time. For an exit time of 1.5, two steps of
    /// 0.6 reach only 1.2; another 0.4 gives 1.6 and passes it.
    /// </summary>
    [Theory]
    [InlineData(0.5f, new[] { 0.3f }, false)]
    [InlineData(0.5f, new[] { 0.3f, 0.3f }, true)]
    [InlineData(0.5f, new[] { 0.9f }, true)]           // a step that skips over the exit time
    [InlineData(1.5f, new[] { 0.6f, 0.6f }, false)]    // exit times past 1 wait for the later loop
    [InlineData(1.5f, new[] { 0.6f, 0.6f, 0.4f }, true)]
    public void Exit_time_fires_when_the_state_passes_it(float exit, float[] steps, bool fires)
    {
        var (h, a, _) = AtoB(t => { t.HasExitTime = true; t.ExitTime = exit; });
        using (h)
        {
            foreach (float s in steps) a.Update(s);
            Assert.Equal(fires, In(a, "B"));
        }
    }

    [Fact]
    public void Exit_time_below_one_with_a_late_condition_waits_for_the_next_loop()
    {
        var (h, a, _) = AtoB(t => { t.HasExitTime = true; t.ExitTime = 0.5f; t.AddCondition(AnimatorConditionMode.If, 0, "b"); });
        using (h)
        {
            // The exit point at 0.5 goes by while "b" is still false. Setting "b" at 0.7 is then
            // not enough at 0.9: the condition has to hold when an exit point is passed, next at
            // 1.5.
            a.Update(0.7f);
            a.SetBool("b", true);
            a.Update(0.2f);
            Assert.True(In(a, "A"));
            a.Update(0.7f); // passes 1.5
            Assert.True(In(a, "B"));
        }
    }

    [Fact]
    public void A_trigger_is_consumed_by_the_transition_it_fires()
    {
        var sa = State("A", Hold("a", 0f));
        var sb = State("B", Hold("b", 90f));
        sa.AddTransition("B").AddCondition(AnimatorConditionMode.If, 0, "t").Duration = 0f;
        // The way back listens to the same trigger, so a trigger left set would send B to A on the
        // second update.
        sb.AddTransition("A").AddCondition(AnimatorConditionMode.If, 0, "t").Duration = 0f;
        using var h = new SceneHarness();
        var a = Rig(h, Controller(sa, sb));
        a.SetTrigger("t");
        a.Update(0.05f);
        Assert.True(In(a, "B"));
        a.Update(0.05f);
        Assert.True(In(a, "B"));

        // A trigger that is set and reset between two updates must leave nothing behind to fire.
        a.SetTrigger("t");
        a.ResetTrigger("t");
        a.Update(0.05f);
        Assert.True(In(a, "B"));
    }

    [Theory]
    [InlineData(true, false)]   // restarts each time: normalized time stays small
    [InlineData(false, true)]   // not allowed to restart itself: keeps playing
    public void Any_state_fires_from_every_state_and_may_restart_itself(bool canSelf, bool keepsPlaying)
    {
        var sa = State("A", Hold("a", 0f));
        var sb = State("B", Hold("b", 90f));
        var c = Controller(sa, sb);
        var any = c.Layers[0].AddAnyStateTransition("B");
        any.AddCondition(AnimatorConditionMode.If, 0, "b");
        any.Duration = 0f;
        any.CanTransitionToSelf = canSelf;
        using var h = new SceneHarness();
        var a = Rig(h, c);
        a.SetBool("b", true);
        // "b" stays true throughout. If B may restart itself it does so again and again and its
        // time stays near zero; otherwise 1.5 s of updates carry it past one full play.
        for (int i = 0; i < 30; i++) a.Update(0.05f);
        var info = a.GetCurrentAnimatorStateInfo(0);
        Assert.True(info.IsName("B"));
        Assert.Equal(keepsPlaying, info.NormalizedTime > 1f);
    }

    [Theory]
    [InlineData(true, false)]   // 0.5 s: over after 0.75 s
    [InlineData(false, true)]   // half of a 2 s state: 1 s, still blending at 0.75 s
    public void Duration_is_in_seconds_or_in_source_time(bool fixedDuration, bool stillBlending)
    {
        var (h, a, _) = AtoB(t =>
        {
            t.AddCondition(AnimatorConditionMode.If, 0, "b");
            t.Duration = 0.5f;
            t.HasFixedDuration = fixedDuration;
        }, lengthA: 2f);
        using (h)
        {
            a.SetBool("b", true);
            // A tiny first step starts the blend and leaves nearly all of it to run; the next step
            // brings the total to 0.75 s, between the two durations under test.
            a.Update(0.01f);
            Assert.True(a.IsInTransition(0));
            Assert.True(a.GetNextAnimatorStateInfo(0).IsName("B"));
            a.Update(0.74f);
            Assert.Equal(stillBlending, a.IsInTransition(0));
        }
    }

    [Theory]
    [InlineData(TransitionInterruptionSource.None, "B")]
    [InlineData(TransitionInterruptionSource.Source, "C")]        // A's own A→C cuts in
    [InlineData(TransitionInterruptionSource.Destination, "D")]   // B's B→D cuts in
    [InlineData(TransitionInterruptionSource.SourceThenDestination, "C")]
    [InlineData(TransitionInterruptionSource.DestinationThenSource, "D")]
    public void Interruption_rules_decide_who_may_cut_into_a_transition(TransitionInterruptionSource source, string ends)
    {
        var sa = State("A", Hold("a", 0f));
        var sb = State("B", Hold("b", 90f));
        var sc = State("C", Hold("c", -90f));
        var sd = State("D", Hold("d", 45f));
        var ab = sa.AddTransition("B").AddCondition(AnimatorConditionMode.If, 0, "t");
        ab.Duration = 1f;
        ab.InterruptionSource = source;
        // A→C is added after A→B, so with ordered interruption on it could not cut in and the
        // Source rows would not reach C.
        ab.OrderedInterruption = false;
        sa.AddTransition("C").AddCondition(AnimatorConditionMode.If, 0, "b").Duration = 0.2f;
        sb.AddTransition("D").AddCondition(AnimatorConditionMode.If, 0, "b").Duration = 0.2f;
        using var h = new SceneHarness();
        var a = Rig(h, Controller(sa, sb, sc, sd));
        a.SetTrigger("t");
        a.Update(0.3f);
        Assert.True(a.GetNextAnimatorStateInfo(0).IsName("B"));
        // "b" satisfies A→C and B→D at the same moment, 0.3 s into a 1 s blend, so only the
        // interruption source decides which is taken.
        a.SetBool("b", true);
        a.Update(0.05f);
        // Cleared before the blend can finish: otherwise the None case would arrive in B with "b"
        // still true and go on to D.
        a.SetBool("b", false);
        // Another 1.5 s is enough for the 1 s blend or a 0.2 s interrupting one to finish.
        for (int i = 0; i < 30; i++) a.Update(0.05f);
        Assert.True(In(a, ends), $"ended in another state than {ends}");
    }

    [Fact]
    public void Ordered_interruption_lets_only_earlier_transitions_cut_in()
    {
        var sa = State("A", Hold("a", 0f));
        // The order of the AddTransition calls is what is tested here: C comes before B and D
        // after it, so only C may interrupt A→B.
        sa.AddTransition("C").AddCondition(AnimatorConditionMode.If, 0, "b").Duration = 0.2f;
        var ab = sa.AddTransition("B").AddCondition(AnimatorConditionMode.If, 0, "t");
        ab.Duration = 1f;
        ab.InterruptionSource = TransitionInterruptionSource.Source;
        sa.AddTransition("D").AddCondition(AnimatorConditionMode.Greater, 0.5f, "f").Duration = 0.2f;
        using var h = new SceneHarness();
        var a = Rig(h, Controller(sa, State("B", Hold("b", 90f)), State("C", Hold("c", -90f)), State("D", Hold("d", 45f))));
        a.SetTrigger("t");
        a.Update(0.3f);
        a.SetFloat("f", 1f);   // listed after A→B: may not interrupt
        a.Update(0.1f);
        Assert.True(a.GetNextAnimatorStateInfo(0).IsName("B"));
        a.SetBool("b", true);  // listed before: may
        // C's blend lasts 0.2 s, so after a 0.1 s step it is still the next state and not yet the
        // current one.
        a.Update(0.1f);
        Assert.True(a.GetNextAnimatorStateInfo(0).IsName("C"));
    }

    [Fact]
    public void A_transition_with_a_missing_destination_is_dropped_with_a_warning()
    {
        var sa = State("A", Hold("a", 0f));
        sa.AddTransition("Nowhere").AddCondition(AnimatorConditionMode.If, 0, "b");
        using var h = new SceneHarness();
        var a = Rig(h, Controller(sa));
        // The condition is met on purpose, so staying in A shows that the transition is gone and
        // not merely waiting.
        a.SetBool("b", true);
        a.Update(0.1f);
        Assert.True(In(a, "A"));
        Assert.Contains(h.Warnings, w => w.Contains("'Nowhere'") && w.Contains("state 'A'"));
    }
}
