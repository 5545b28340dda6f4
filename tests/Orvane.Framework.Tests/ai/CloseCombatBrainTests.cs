/*
 * Tests how the close-combat brain picks and times combos, blocks, rolls and walks around its
 * target. Brawl builds the scene with a recording combat component, applies the test's settings
 * and lets two seconds pass. Engaged switches on what the brain needs to attack, and Passes then
 * runs frames in which the clock moves first and the brain is updated after it. Results are read
 * from the recorded attack and block times, the dash counters, the console lines and the warnings.
 * Random ranges are often given equal ends, so that a wait has one known length.
 */
using System.Numerics;
using Orvane.Abilities;
using Orvane.AI;
using Orvane.Engine;
using Orvane.Engine.Testing;
using Orvane.Melee;
using Orvane.Melee.Unarmed;

namespace Orvane.Framework.Tests.AI;

/// <summary>A close-combat component that records the combos and blocks pressed and plays nothing.</summary>
internal sealed class RecordingCloseCombat : closeCombatSystem
{
    public readonly List<(string name, float time)> Attacks = new();
    public readonly List<(bool state, float time)> Blocks = new();
    /// <summary>Off for steady-state runs: the lists would grow.</summary>
    public bool Recording = true;

    /// <summary>
    /// Stands in for playing an attack: it notes the press and moves the named combo on by one. The
    /// index stops at the number of attacks, so a combo of three goes 0, 1, 2, 3 and stays at 3
    /// until EndSequence. A name that no combo has is still recorded but moves nothing.
    /// </summary>
    public override void useAttack(string attackName)
    {
        if (Recording) Attacks.Add((attackName, Time.TimeSinceStart));
        combatTypeInfo? combo = getCombatTypeInfoByName(attackName);
        if (combo != null && combo.currentAttackIndex < combo.combatAttackInfoList.Count) combo.currentAttackIndex++;
    }

    public override void setBlockStateWithoutInputCheck(bool state)
    {
        if (Recording) Blocks.Add((state, Time.TimeSinceStart));
    }

    /// <summary>As the component does when an attack sequence ends: every combo starts again.</summary>
    public void EndSequence()
    {
        foreach (combatTypeInfo c in combatTypeInfoList) c.currentAttackIndex = 0;
    }

    /// <summary>
    /// Builds a new list on each call, so a result taken earlier does not grow with later attacks.
    /// </summary>
    public List<string> Names() => Attacks.Select(a => a.name).ToList();

    /// <summary>
    /// The attacks are named by position, "Flurry0", "Flurry1" and so on, and they all share the
    /// one wait. The type decides whether the brain may choose the combo at all.
    /// </summary>
    public void AddCombo(string name, int type, int attacks = 1, float minTimeToPlayNextAttack = 0f)
    {
        var combo = new combatTypeInfo { Name = name, combatTypeID = type };
        for (int i = 0; i < attacks; i++) combo.combatAttackInfoList.Add(new combatAttackInfo { Name = name + i, minTimeToPlayNextAttack = minTimeToPlayNextAttack });
        combatTypeInfoList.Add(combo);
    }
}

/// <summary>
/// The close-combat brain against a recording close-combat component, a real dash and a perception
/// whose fields the test writes (the perception itself is off), on the harness's stepped clock.
/// </summary>
public class CloseCombatBrainTests
{
    /// <summary>
    /// Owns the harness and disposes it with itself. The parts are public so that a test can change
    /// them in the middle of a fight.
    /// </summary>
    sealed class Brawl : IDisposable
    {
        public readonly SceneHarness H = new();
        public readonly RecordingCloseCombat Combat;
        public readonly AICloseCombatSystemBrain Brain;
        public readonly findObjectivesSystem Perception;
        public readonly dashSystem Dash;

        public Brawl(Action<AICloseCombatSystemBrain, RecordingCloseCombat>? configure = null)
        {
            Entity ai = H.Create("Brawler");
            Perception = ai.AddComponent<findObjectivesSystem>();
            // Switched off so that it can't overwrite the target and the spotted state set here by
            // hand.
            Perception.Enabled = false;
            Perception.targetToAttack = H.Create("Target");
            Perception.onSpotted = true;
            Combat = ai.AddComponent<RecordingCloseCombat>();
            Combat.Enabled = false;
            Dash = ai.AddComponent<dashSystem>();
            Brain = ai.AddComponent<AICloseCombatSystemBrain>();
            Brain.mainCloseCombatSystem = Combat;
            Brain.mainFindObjectivesSystem = Perception;
            Brain.mainDashSystem = Dash;
            // A fixed seed keeps random choices repeatable. A test may replace it in its configure
            // callback, which runs later.
            Brain.randomSource = new Random(7);
            Brain.minTimeBetweenAttacks = 0.5f;
            // Runs before the first step, so the brain starts up with the test's settings already
            // in place. The clamping test relies on that.
            configure?.Invoke(Brain, Combat);
            // Two seconds into the scene, as a fight never starts at its first frame.
            for (int i = 0; i < 120; i++) H.Step();
        }

        /// <summary>
        /// Sets the three switches the attack tests rely on: the system active, the target in range
        /// and attacking allowed. Returns the same object so it can follow the constructor
        /// directly.
        /// </summary>
        public Brawl Engaged()
        {
            Brain.setCloseCombatSystemActiveState(true);
            Brain.insideMinDistanceToAttack = true;
            Brain.canUseAttackActive = true;
            return this;
        }

        /// <summary>Frames of the loop as it drives the brain: upkeep, then the behaviour step.</summary>
        public void Passes(float seconds)
        {
            // Sixty frames make a second. Rounding keeps 1f / 60f at one frame where cutting off
            // could give none.
            int frames = (int)MathF.Round(seconds * 60f);
            for (int i = 0; i < frames; i++)
            {
                H.Step();
                Brain.updateAI();
                Brain.updateMainCloseCombatBehavior();
            }
        }

        public void Dispose() => H.Dispose();
    }

    /// <summary>
    /// Claw is the only combo of type 1. The brain is left at its current type, which accepts type
    /// 0, so Claw serves as the one that must not be played.
    /// </summary>
    static void FourCombos(AICloseCombatSystemBrain b, RecordingCloseCombat c)
    {
        c.AddCombo("Jab", 0);
        c.AddCombo("Claw", 1);
        c.AddCombo("Hook", 0);
        c.AddCombo("Kick", 0);
    }

    // Four combos, the second of another combat type; six attacks 0.5 s apart.
    [Theory]
    [InlineData("alternate", "Jab Hook Kick Jab Hook Kick")]
    [InlineData("same", "Hook Hook Hook Hook Hook Hook")]
    public void Combos_are_played_by_name_in_same_or_alternating_order_skipping_other_combat_types(string mode, string expected)
    {
        // sameAttackTypeName is set in both cases, and the alternating case shows it has no effect
        // unless useAlwaysSameAttackType is on.
        using var b = new Brawl((brain, c) =>
        {
            FourCombos(brain, c);
            brain.alternateAttackTypes = mode == "alternate";
            brain.useAlwaysSameAttackType = mode == "same";
            brain.sameAttackTypeName = "Hook";
        }).Engaged();

        // The gap must be exceeded, so attacks fall 31 frames, about 0.517 s, apart. The sixth
        // comes at about 2.6 s and a seventh would be due at about 3.1 s.
        b.Passes(2.9f);

        Assert.Equal(expected, string.Join(" ", b.Combat.Names()));
        Assert.Empty(b.H.Warnings);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(9)]
    public void Random_combos_are_only_of_the_current_combat_type_and_spaced_by_the_gap(int seed)
    {
        using var b = new Brawl((brain, c) =>
        {
            FourCombos(brain, c);
            brain.useRandomAttack = true;
            brain.randomSource = new Random(seed);
        }).Engaged();

        b.Passes(5f);

        // 5 s divided by about 0.517 s leaves room for nine or ten attacks, depending on where the
        // first one falls.
        Assert.InRange(b.Combat.Attacks.Count, 9, 10);
        Assert.DoesNotContain("Claw", b.Combat.Names());
        for (int i = 1; i < b.Combat.Attacks.Count; i++)
            Assert.True(b.Combat.Attacks[i].time - b.Combat.Attacks[i - 1].time > 0.5f);
    }

    [Fact]
    public void A_full_combo_of_three_plays_three_attacks_at_its_own_pace_then_is_marked_complete_and_ended_before_the_next()
    {
        using var b = new Brawl((brain, c) =>
        {
            c.AddCombo("Flurry", 0, attacks: 3, minTimeToPlayNextAttack: 0.2f);
            brain.makeFullCombos = true;
            brain.useRandomAttack = true;
            brain.minTimeBetweenAttacks = 1f;
            brain.showDebugPrint = true;
            // The reset after a maximum wait works while trace lines are on, and this test needs
            // those lines. A long limit keeps the reset from cutting the combo's own waits short.
            brain.maxTimeToResetAttacksState = 100f;
        }).Engaged();

        b.Passes(1.5f);

        var attacks = b.Combat.Attacks;
        Assert.Equal(3, attacks.Count);
        // After the first, each attack waits the combo's 0.2 s plus 0.08 s, not the 1 s gap.
        for (int i = 1; i < 3; i++) Assert.InRange(attacks[i].time - attacks[i - 1].time, 0.28f, 0.32f);
        Assert.Contains(AICloseCombatSystemBrain.comboCompleteText, b.H.Console.Lines);
        Assert.Contains("CURRENT COMBO Flurry COMPLETED\n\n", b.H.Console.Lines);
        // The next full combo is chosen only on the pass after the one that ended this one.
        var lines = b.H.Console.Lines.ToList();
        int completed = lines.IndexOf("CURRENT COMBO Flurry COMPLETED\n\n");
        Assert.Equal(2, lines.Count(l => l == AICloseCombatSystemBrain.comboSelectedText + "Flurry"));
        Assert.True(lines.LastIndexOf(AICloseCombatSystemBrain.comboSelectedText + "Flurry") > completed);

        // The recorder leaves the combo's index at 3 after its last attack. Setting it back to 0
        // is what the end of a sequence does, and the second Flurry then adds its three attacks to
        // make six.
        b.Combat.EndSequence();
        b.Passes(1.5f);

        Assert.Equal(6, attacks.Count);
    }

    [Fact]
    public void Full_combos_with_no_combo_of_the_current_type_clear_their_mark_warn_once_and_attack_once_one_is_there()
    {
        using var b = new Brawl((brain, c) =>
        {
            // The only combo is of the wrong type, so full combos are on but there is nothing to
            // choose.
            c.AddCombo("Claw", 1);
            brain.makeFullCombos = true;
        }).Engaged();

        b.Passes(2f);

        Assert.Empty(b.Combat.Attacks);
        // The mark has to be cleared when no combo is found. Left set, the brain would go on
        // waiting for the end of a combo that never began.
        Assert.False(b.Brain.waitingForFullComboComplete);
        Assert.Single(b.H.Warnings, w => w.StartsWith("WARNING: ") && w.Contains("'Brawler'") && w.Contains("full combo"));

        // Added in the middle of the fight, without switching the brain off and on, so the list
        // has to be read afresh and the earlier warning must not stop later tries.
        b.Combat.AddCombo("Jab", 0);
        b.Passes(1f);
        Assert.Contains("Jab", b.Combat.Names());
    }

    [Fact]
    public void A_same_combo_name_of_no_combo_of_the_type_warns_once_and_draws_at_random()
    {
        using var b = new Brawl((brain, c) =>
        {
            FourCombos(brain, c);
            brain.useAlwaysSameAttackType = true;
            // Claw exists but is of another type, so the name is found in the list and still can't
            // be used.
            brain.sameAttackTypeName = "Claw";
        }).Engaged();

        b.Passes(2f);

        Assert.NotEmpty(b.Combat.Attacks);
        Assert.DoesNotContain("Claw", b.Combat.Names());
        Assert.Single(b.H.Warnings, w => w.Contains("sameAttackTypeName 'Claw'") && w.Contains("'Brawler'"));
    }

    [Fact]
    public void With_no_attack_mode_nothing_is_played_but_the_attack_time_is_recorded_each_gap()
    {
        // FourCombos is passed directly as the configure callback and sets no attack mode, so
        // combos are available but no way of choosing one is on.
        using var b = new Brawl(FourCombos).Engaged();
        b.Passes(0.2f);
        float first = b.Brain.lastTimeAttack;
        b.Passes(1f);

        Assert.Empty(b.Combat.Attacks);
        Assert.True(first > 0f);
        // The time moves on by more than one gap without any attack, so lastTimeAttack alone does
        // not prove that something was played.
        Assert.True(b.Brain.lastTimeAttack > first + 0.5f);
    }

    [Theory]
    [InlineData(true, 0f)]
    [InlineData(false, 0.28f)]
    public void The_reset_after_the_max_wait_happens_only_while_trace_lines_are_on(bool trace, float waitLeft)
    {
        using var b = new Brawl((brain, c) =>
        {
            c.AddCombo("Flurry", 0, attacks: 3, minTimeToPlayNextAttack: 0.2f);
            brain.makeFullCombos = true;
            brain.showDebugPrint = trace;
        }).Engaged();
        // One frame is enough for the first attack. The wait before the second is now running,
        // which is the value the reset would clear.
        b.Passes(1f / 60f);
        Assert.Single(b.Combat.Attacks);

        b.Passes(2f / 60f);

        // Without trace lines the wait stays at the combo's 0.2 s plus 0.08 s. With them the reset
        // has set it to 0 two frames later.
        Assert.Equal(waitLeft, b.Brain.currentMinWaitTimeToNextAttack, 3);
        Assert.Equal(trace, b.H.Console.Lines.Contains("Reset attacks info after max wait time"));
    }

    [Fact]
    public void Switching_on_twice_fires_the_enabled_events_once_and_off_fires_the_disabled_ones()
    {
        // Engaged is left out because it would already switch the system on, and the listeners
        // below are not attached yet.
        using var b = new Brawl((brain, c) => brain.useEventsOnStateChange = true);
        int on = 0, off = 0;
        b.Brain.evenOnStateEnabled.AddListener(() => on++);
        b.Brain.eventOnStateDisabled.AddListener(() => off++);

        // The second call finds the system already on and must not raise the enabled event again.
        b.Brain.setCloseCombatSystemActiveState(true);
        b.Brain.setCloseCombatSystemActiveState(true);
        b.Brain.setCloseCombatSystemActiveState(false);

        Assert.Equal((1, 1), (on, off));
    }

    [Fact]
    public void A_visible_target_that_cannot_be_reached_is_announced_once_per_activation()
    {
        using var b = new Brawl((brain, c) =>
        {
            brain.useEventIfTargetCantBeReachedButVisible = true;
            brain.showDebugPrint = true;
        }).Engaged();
        var nav = b.Perception.Entity.AddComponent<AINavMesh>();
        nav.Enabled = false;
        // Written by hand, as the navigation component is off and won't work it out.
        nav.canReachCurrentTarget = false;
        b.Perception.AINavMeshManager = nav;
        // The aiming origin at the aim point: the target counts as seen without a ray.
        Entity eye = b.H.Create("Eye");
        eye.Transform.Position = b.Perception.currentAimPoint();
        b.Perception.rayCastPosition = eye.Transform;
        // Engaged put the target in range. It has to be out of range here for being unreachable to
        // matter.
        b.Brain.insideMinDistanceToAttack = false;
        int fired = 0;
        b.Brain.eventIfTargetCantBeReachedButVisible.AddListener(() => fired++);

        // Thirty passes meet the same condition, yet the event and the line appear once.
        b.Passes(0.5f);
        Assert.Equal(1, fired);
        Assert.Single(b.H.Console.Lines, l => l == AICloseCombatSystemBrain.cantBeReachedText);

        // Switching off and on again makes the announcement available once more, giving two in
        // all.
        b.Brain.setCloseCombatSystemActiveState(false);
        b.Brain.setCloseCombatSystemActiveState(true);
        b.Passes(0.5f);
        Assert.Equal(2, fired);
    }

    [Fact]
    public void A_walk_round_the_target_suspends_attacks_and_its_end_is_always_printed()
    {
        using var b = new Brawl((brain, c) =>
        {
            FourCombos(brain, c);
            brain.alternateAttackTypes = true;
            brain.randomWalkEnabled = true;
            brain.randomWalkWaitTime = new Vector2(0.5f, 0.5f);
            brain.randomWalkDuration = new Vector2(3f, 3f);
            brain.randomWalkRadius = new Vector2(4f, 4f);
        }).Engaged();

        // The walk is due at 0.5 s. At 0.4 s it has not begun, and after another 0.2 s it has.
        b.Passes(0.4f);
        Assert.False(b.Brain.walkActive);
        b.Passes(0.2f);
        Assert.True(b.Brain.walkActive);
        Assert.True(b.Perception.strafeModeActive);
        int attacksBefore = b.Combat.Attacks.Count;

        // No walk point to measure: the walk ends a second after it began.
        b.Passes(0.9f);
        // By now 1.5 s have passed and the walk has lasted a little under a second. Several gaps
        // between attacks have gone by without the count changing.
        Assert.Equal(attacksBefore, b.Combat.Attacks.Count);
        b.Passes(0.2f);
        Assert.False(b.Brain.walkActive);
        // showDebugPrint is not turned on in this test, so the line is printed without it. The
        // walk ends after a second although its duration was set to 3 s.
        Assert.Contains(AICloseCombatSystemBrain.walkPositionReachedText, b.H.Console.Lines);
        Assert.False(b.Perception.strafeModeActive);
    }

    [Fact]
    public void Blocks_keep_attacks_off_while_they_last_and_for_03_s_after_with_rolling_on()
    {
        using var b = new Brawl((brain, c) =>
        {
            FourCombos(brain, c);
            brain.alternateAttackTypes = true;
            brain.minTimeBetweenAttacks = 0.05f;
            brain.blockEnabled = true;
            brain.randomBlockWaitTime = new Vector2(0.4f, 0.4f);
            brain.randomBlockDuration = new Vector2(0.5f, 0.5f);
            brain.rollEnabled = true;
            // Rolling is on, but its wait of 100 s means no roll comes up within the 4 s, so the
            // gaps in the attacks are due to blocking alone.
            brain.randomRollWaitTime = new Vector2(100f, 100f);
            brain.rollMovementDirectionList.Add(new Vector2(1f, 0f));
        }).Engaged();

        b.Passes(4f);

        var blocks = b.Combat.Blocks;
        Assert.True(blocks.Count >= 4, $"{blocks.Count} block presses");
        Assert.True(blocks[0].state);
        // Presses come in pairs, a true and then a false. A block still held at the end has no
        // release recorded, and the loop condition leaves it out.
        for (int i = 0; i + 1 < blocks.Count; i += 2)
        {
            float start = blocks[i].time, end = blocks[i + 1].time;
            Assert.InRange(end - start, 0.5f, 0.55f);
            // The quiet time runs from the press up to, but not including, 0.3 s after the
            // release. The attack gap is only 0.05 s, so attacks would soon fall into it if they
            // were not held back.
            Assert.DoesNotContain(b.Combat.Attacks, a => a.time >= start && a.time < end + 0.3f);
        }
        // Without any attack at all, the checks in the loop would pass for nothing.
        Assert.NotEmpty(b.Combat.Attacks);
    }

    [Fact]
    public void A_roll_dashes_along_a_listed_direction_and_keeps_attacks_off_for_a_second()
    {
        using var b = new Brawl((brain, c) =>
        {
            FourCombos(brain, c);
            brain.alternateAttackTypes = true;
            brain.minTimeBetweenAttacks = 0.05f;
            brain.rollEnabled = true;
            brain.randomRollWaitTime = new Vector2(1.2f, 1.2f);
            brain.rollMovementDirectionList.Add(new Vector2(-1f, 0f));
        }).Engaged();

        b.Passes(1.3f);
        Assert.Equal(1, b.Dash.customDirectionDashes);
        // The listed pair (-1, 0) becomes a dash along world -X for a brawler that has not been
        // turned.
        Assert.Equal(new Vector3(-1f, 0f, 0f), b.Dash.lastCustomDashDirection);
        float rolled = b.Brain.lastTimeRollActive;
        // Covers the quiet second after the roll and a little more, in which an attack has to
        // come. The next roll is another 1.2 s away.
        b.Passes(1.1f);

        Assert.DoesNotContain(b.Combat.Attacks, a => a.time > rolled && a.time < rolled + 1f);
        Assert.Contains(b.Combat.Attacks, a => a.time >= rolled + 1f);
    }

    [Fact]
    public void A_roll_with_no_direction_listed_is_skipped_with_one_warning_and_the_attacks_go_on()
    {
        using var b = new Brawl((brain, c) =>
        {
            FourCombos(brain, c);
            brain.alternateAttackTypes = true;
            // The direction list is left empty on purpose, so a roll comes due after 0.2 s with
            // nowhere to go.
            brain.rollEnabled = true;
            brain.randomRollWaitTime = new Vector2(0.2f, 0.2f);
        }).Engaged();

        b.Passes(3f);

        Assert.Equal(0, b.Dash.customDirectionDashes);
        Assert.Single(b.H.Warnings, w => w.Contains("rollMovementDirectionList") && w.Contains("'Brawler'"));
        // The attack count shows that a skipped roll neither holds off attacks nor ends the loop.
        Assert.True(b.Combat.Attacks.Count >= 3);
    }

    [Fact]
    public void After_the_max_wait_without_an_attack_a_long_block_is_ended_and_an_attack_forced()
    {
        using var b = new Brawl((brain, c) =>
        {
            FourCombos(brain, c);
            brain.alternateAttackTypes = true;
            brain.blockEnabled = true;
            // The block outlasts the test by far, so a release among the recorded blocks can only
            // come from the forced attack.
            brain.randomBlockDuration = new Vector2(100f, 100f);
            brain.checkToForceAttackIfNotUsedLongTimeAgo = true;
            brain.maxWaitTimeToForceAttackIfNotUsedLongTimeAgo = 1f;
            brain.showDebugPrint = true;
            // Keeps the reset that works with trace lines from stepping in before the forced
            // attack.
            brain.maxTimeToResetAttacksState = 100f;
        }).Engaged();

        // Half a second is enough for one attack and then the start of the long block, leaving the
        // brain stuck as the case requires.
        b.Passes(0.5f);
        Assert.Single(b.Combat.Attacks);
        Assert.True(b.Brain.blockActive);

        b.Passes(1f);

        Assert.Contains(AICloseCombatSystemBrain.forceAttackText, b.H.Console.Lines);
        Assert.Equal(2, b.Combat.Attacks.Count);
        Assert.Contains(b.Combat.Blocks, x => !x.state);
        // The mark that overrides other actions has to go down again after the attack, or blocks
        // and rolls would stay shut out.
        Assert.False(b.Brain.ignoreOtherActionsToForceAttackActive);
    }

    [Fact]
    public void Bad_settings_are_clamped_with_a_warning_naming_the_AI_and_an_empty_combo_list_idles()
    {
        using var b = new Brawl((brain, c) =>
        {
            // One value lies below its range and one above: -2 is raised to 0 and 150 is lowered
            // to 100. No combo is added, which gives the empty list for the last checks.
            brain.minTimeBetweenAttacks = -2f;
            brain.jumpProbability = 150f;
            brain.useRandomAttack = true;
        }).Engaged();

        b.Passes(1f);

        Assert.Equal(0f, b.Brain.minTimeBetweenAttacks);
        Assert.Equal(100f, b.Brain.jumpProbability);
        Assert.Contains(b.H.Warnings, w => w.Contains("'Brawler'") && w.Contains("minTimeBetweenAttacks"));
        Assert.Contains(b.H.Warnings, w => w.Contains("'Brawler'") && w.Contains("jumpProbability"));
        // The brain meets the empty list on many of the sixty passes but says so once.
        Assert.Single(b.H.Warnings, w => w.Contains("no combos"));
        Assert.Empty(b.Combat.Attacks);
    }

    [Fact]
    public void A_negative_wait_before_a_combo_attack_is_taken_as_zero_with_one_warning()
    {
        using var b = new Brawl((brain, c) =>
        {
            c.AddCombo("Flurry", 0, attacks: 2, minTimeToPlayNextAttack: -1f);
            brain.makeFullCombos = true;
        }).Engaged();

        b.Passes(0.5f);

        // With a wait taken as zero, the second attack follows well within the half second. The
        // one warning covers both attacks, which carry the same bad value.
        Assert.Equal(2, b.Combat.Attacks.Count);
        Assert.Single(b.H.Warnings, w => w.Contains("minTimeToPlayNextAttack") && w.Contains("'Brawler'"));
    }

    [Fact]
    public void Fighting_in_full_combos_with_blocks_rolls_and_walks_allocates_nothing_once_warm()
    {
        using var b = new Brawl((brain, c) =>
        {
            c.AddCombo("Flurry", 0, attacks: 3, minTimeToPlayNextAttack: 0.2f);
            c.AddCombo("Jab", 0);
            brain.makeFullCombos = true;
            brain.useRandomAttack = true;
            brain.blockEnabled = true;
            brain.randomBlockWaitTime = new Vector2(0.5f, 1f);
            brain.randomBlockDuration = new Vector2(0.2f, 0.4f);
            brain.rollEnabled = true;
            brain.randomRollWaitTime = new Vector2(0.5f, 1f);
            brain.rollMovementDirectionList.Add(new Vector2(1f, 0f));
            brain.randomWalkEnabled = true;
            brain.randomWalkWaitTime = new Vector2(2f, 3f);
            brain.randomWalkDuration = new Vector2(0.5f, 1f);
            brain.randomWalkRadius = new Vector2(2f, 3f);
        }).Engaged();
        // Switched off before the first pass, as growing lists would count as allocation.
        b.Combat.Recording = false;
        void Window()
        {
            b.Passes(3f);
            // The recorder does not end sequences itself, so each window resets the combos to let
            // the next one have attacks to play.
            b.Combat.EndSequence();
        }
        Window();

        Assert.Equal(0, Allocations.InSecondOf(Window));
        // With recording off there is no list to look at, so the attack time is what shows the
        // brain was busy.
        Assert.True(b.Brain.lastTimeAttack > 0f);
    }
}
