/*
 * Checks what the unarmed block tells the health component, and how a block yields to an attack
 * and comes back. The nested fixture builds a combat scene whose first punch may carry timed
 * trigger steps, then turns close combat on, since block requests outside it are ignored. A test
 * raises or drops the block, starts an attack, lets scene time pass and compares blockActive with
 * what the health recorder was last told. The results rest on times counted from the attack: the
 * last trigger step at 0.36 s, the sequence's end at 0.6 s, and a raise 0.3 s after that last
 * step.
 */
using Orvane.Engine;
using Orvane.Melee;
using Orvane.Melee.Unarmed;
using damageTriggerActiveInfo = Orvane.Melee.Unarmed.damageTriggerActiveInfo;

namespace Orvane.Framework.Tests.Melee;

/// <summary>The unarmed block: what the health component is told, and how a block and an attack hand over.</summary>
public sealed class CloseCombatBlockTests
{
    sealed class Fixture : IDisposable
    {
        public readonly CombatScene S;
        public readonly healRecorder Health;

        public Fixture(bool windows = true)
        {
            // The set-up callback fills this local while the scene is being built, because a
            // readonly field cannot be assigned inside a lambda.
            healRecorder? health = null;
            S = new CombatScene(c =>
            {
                health = c.Entity.AddComponent<healRecorder>();
                c.mainHealth = health;
                (c.blockEnabled, c.blockDamageProtectionAmount, c.reducedBlockDamageProtectionAmount, c.generalBlockProtectionMultiplier) = (true, 0.8f, 0.4f, 0.5f);
                (c.useMaxBlockRangeAngle, c.maxBlockRangeAngle, c.blockID) = (true, 120f, 3);
                // The block settings above hold either way. Without trigger steps an attack leaves
                // a held block up.
                if (!windows) return;
                // Punch 1 (0.6 s): open at 0.12 s, last step at 0.36 s.
                combatAttackInfo punch = c.combatTypeInfoList[0].combatAttackInfoList[0];
                punch.useDamageTriggerActiveInfo = true;
                // The delay is a fraction of the punch's length: 0.2 of 0.6 s is 0.12 s, and 0.6
                // of 0.6 s is 0.36 s.
                punch.damageTriggerActiveInfoList.Add(new damageTriggerActiveInfo { delayToActiveTrigger = 0.2f });
                punch.damageTriggerActiveInfoList.Add(new damageTriggerActiveInfo { delayToActiveTrigger = 0.6f, activateDamageTrigger = false });
            });
            Health = health!;
            S.Combat.setCurrentPlayerMode(true);
        }

        public closeCombatSystem C => S.Combat;

        /// <summary>A press and its clip's start, as the animation notifies it.</summary>
        public void Attack()
        {
            S.Press();
            C.setAttackStartState("Punch 1");
        }

        public void Dispose() => S.Dispose();
    }

    [Fact]
    public void Raising_tells_the_health_the_protection_times_the_multiplier_the_angle_and_the_id_dropping_gives_minus_one()
    {
        using var f = new Fixture();
        f.C.inputSetBlockState(true);
        Assert.True(f.C.blockActive);
        Assert.True(f.Health.blocking);
        // 0.8 times the general multiplier of 0.5.
        Assert.Equal(0.4f, f.Health.protection, 4);
        Assert.Equal((true, 120f), f.Health.angleLimit);
        Assert.Equal(3, f.Health.blockId);

        // The reduced protection while up: at once.
        f.C.updateReducedBlockDamageProtectionValue();
        Assert.Equal(0.2f, f.Health.protection, 4);

        f.C.inputSetBlockState(false);
        Assert.False(f.C.blockActive);
        Assert.False(f.Health.blocking);
        // The recorder also starts at -1, so it is the 3 seen while blocking that proves the drop
        // wrote this value.
        Assert.Equal(-1, f.Health.blockId);

        // While down: only at the next raise.
        f.C.updateRegularBlockDamageProtectionValue();
        // Still the reduced 0.4 times 0.5; the regular amount is kept and reaches the health with
        // the raise below.
        Assert.Equal(0.2f, f.Health.protection, 4);
        f.C.inputSetBlockState(true);
        Assert.Equal(0.4f, f.Health.protection, 4);
    }

    /// <summary>
    /// A press time of -1 means the block was already held before the attack, and null means no
    /// such input. The two checks at 0.5 s and 0.8 s lie on either side of the raise at 0.36 + 0.3
    /// = 0.66 s.
    /// </summary>
    public static TheoryData<string, float?, float?, bool, bool> SequenceCases => new()
    {
        // case, block pressed at (s after the attack), released at | block up at 0.5 s, up at 0.8 s
        { "held through the attack: down at its start, up 0.3 s after its last step (0.66 s)", -1f, null, false, true },
        { "pressed before the last step: up 0.3 s after it", 0.2f, null, false, true },
        { "pressed before the last step, released before the raise: stays down", 0.2f, 0.45f, false, false },
        { "pressed after the last step: dropped at the sequence's end", 0.45f, null, false, false },
        { "not pressed: stays down", null, null, false, false },
    };

    [Theory]
    [MemberData(nameof(SequenceCases))]
    public void A_block_and_an_attack_hand_over(string rule, float? pressAt, float? releaseAt, bool upAtHalf, bool upLater)
    {
        using var f = new Fixture();
        if (pressAt < 0f) f.C.inputSetBlockState(true);
        f.Attack();
        Assert.False(f.C.blockActive);
        float t = 0f;
        // Turns times counted from the attack into waits: after an input at 0.2 s, until(0.5f)
        // waits only the remaining 0.3 s.
        void until(float time) { f.S.Wait(time - t); t = time; }
        // A comparison with null is false, so this drops missing inputs as well as the -1 already
        // handled above. The rest must run in time order, or until would be asked for a negative
        // wait.
        foreach (var (at, state) in new[] { (pressAt, true), (releaseAt, false) }.Where(e => e.Item1 >= 0f).OrderBy(e => e.Item1))
        {
            until(at!.Value);
            f.C.inputSetBlockState(state);
            // Neither a press nor a release during the attack raises the block at once; a press is
            // only remembered.
            Assert.False(f.C.blockActive);
        }
        until(0.5f);
        Assert.True(upAtHalf == f.C.blockActive, rule);
        until(0.8f);
        Assert.True(upLater == f.C.blockActive, rule);
        Assert.False(f.C.isAttackInProcess());
        Assert.Equal(upLater, f.Health.blocking);
    }

    [Fact]
    public void An_attack_without_windows_keeps_a_held_block_and_a_release_during_it_drops_the_block_at_its_end()
    {
        using var f = new Fixture(windows: false);
        f.C.inputSetBlockState(true);
        f.Attack();
        f.S.Wait(0.2f);
        Assert.True(f.C.blockActive);
        // With no trigger steps the release has to wait for the sequence's end: the block is still
        // up at 0.2 s and down at 0.7 s, past the punch's 0.6 s.
        f.C.inputSetBlockState(false);
        Assert.True(f.C.blockActive);
        f.S.Wait(0.5f);
        Assert.False(f.C.isAttackInProcess());
        Assert.False(f.C.blockActive);
        Assert.False(f.Health.blocking);
    }

    /// <summary>
    /// A pause of 0.2 s raises the block at 0.2 + 0.3 = 0.5 s, between the checks at 0.45 s and
    /// 0.55 s. A pause of 0.8 s outlasts the sequence, so the block stays down at 1.05 s, 1.15 s
    /// and 1.65 s.
    /// </summary>
    [Theory]
    [InlineData(0.2f, true)]
    [InlineData(0.8f, false)]
    public void A_block_input_pause_ending_with_a_remembered_block_raises_it_0_3_s_later_but_not_after_the_sequence_ended(float pause, bool raised)
    {
        using var f = new Fixture();
        f.C.inputSetBlockState(true);
        f.Attack();
        f.C.disableBlockInputPausedStateWithDuration(pause);
        // Requests while paused are ignored.
        f.C.inputSetBlockState(false);
        // The release above came during the pause, so the block held before the attack is still
        // remembered.
        Assert.True(f.C.blockActivePreviously);
        f.S.Wait(pause + 0.25f);
        Assert.False(f.C.blockActive);
        f.S.Wait(0.1f);
        // A pause past the last step (0.36 s) kept the windows from raising it, and the sequence's end (0.6 s) forgot it.
        Assert.Equal(raised, f.C.blockActive);
        f.S.Wait(0.5f);
        Assert.Equal(raised, f.C.blockActive);
    }

    [Fact]
    public void Leaving_close_combat_drops_the_block_and_requests_outside_it_are_ignored()
    {
        using var f = new Fixture();
        f.C.inputSetBlockState(true);
        f.C.setCurrentPlayerMode(false);
        Assert.False(f.C.blockActive);
        Assert.False(f.Health.blocking);
        // Skipping the input check does not skip the rule that close combat must be on.
        f.C.setBlockStateWithoutInputCheck(true);
        Assert.False(f.C.blockActive);
    }

    /// <summary>
    /// The last row has full health, so a blocked hit must add no heal at all.
    /// </summary>
    [Theory]
    [InlineData(false, false, 1)]
    [InlineData(true, false, 1)]
    [InlineData(false, true, 0)]
    public void Blocked_and_perfectly_blocked_hits_give_health_but_never_above_full(bool perfect, bool full, int heals)
    {
        using var f = new Fixture();
        (f.C.getHealthFromBlocks, f.C.healthAmountFromBlocks, f.C.getHealthFromPerfectBlocks, f.C.healthAmountFromPerfectBlocks) = (true, 2f, true, 5f);
        f.Health.full = full;
        f.C.inputSetBlockState(true);
        if (perfect) f.C.checkOnAttackBlockedPerfectly();
        else f.C.checkOnAttackBlocked();
        Assert.Equal(heals, f.Health.Heals.Count);
        if (heals > 0) Assert.Equal(perfect ? 5f : 2f, f.Health.Heals[0]);

        // Not blocking: nothing.
        f.C.inputSetBlockState(false);
        // The block is down now, so the count must stay as it was, even though health from blocks
        // is still switched on.
        f.C.checkOnAttackBlocked();
        Assert.Equal(heals, f.Health.Heals.Count);
    }
}
