/*
 * Checks how an oxygen pool drains, runs empty, harms its owner, refills and reports itself in
 * text and sound. The nested Lungs class builds a character with health, pool, text and one oxygen
 * state, logs the pool's events in firing order and runs the first step. Tests then activate the
 * pool and advance it by a fixed step, so amounts and times can be worked out by hand. Two tests
 * build a bare scene instead, because they need their own list of states or a bad setting in place
 * before the first step.
 */
using Orvane.Abilities;
using Orvane.Engine;
using Orvane.Engine.Testing;
using Orvane.Engine.UI;
using Orvane.Health;

namespace Orvane.Framework.Tests.Abilities;

/// <summary>The oxygen pool on a stepped clock: one frame is one physics step of 0.02 s.</summary>
public sealed class OxygenPoolTests
{
    const float Step = 0.02f;

    sealed class Lungs : IDisposable
    {
        public readonly SceneHarness H = new();
        public readonly oxygenSystem O;
        public readonly health Life;
        public readonly Text Amount;
        /// <summary>
        /// The one state in the pool. It has the default state name and is the current state after
        /// the first step, so tests can activate the pool without naming a state.
        /// </summary>
        public readonly oxygenSystem.oxygenStateInfo Space;
        public readonly List<string> Events = new();

        /// <summary>
        /// Amount and rate are set before the first step. The starting amount also acts as the
        /// maximum: the refill test ends on it.
        /// </summary>
        public Lungs(float amount = 10f, float rate = 2f, bool kill = false)
        {
            Entity character = H.Create("Character");
            Life = character.AddComponent<health>();
            O = character.AddComponent<oxygenSystem>();
            (O.oxygenAmount, O.oxygenUseRate, O.mainHealth) = (amount, rate, Life);
            Amount = H.Create("Amount").AddComponent<Text>();
            O.oxygenAmountText = Amount;
            O.eventOnOxygenDepletedRate = 1f;
            Space = new oxygenSystem.oxygenStateInfo
            {
                Name = oxygenSystem.defaultOxygenStateName, damagePlayerOnOxygenEmptyRate = 0.5f, damagePlayerOnOxygenEmptyAmount = 5f, killPlayerOnOxygenEmpty = kill,
            };
            O.oxygenStateInfoList.Add(Space);
            Space.eventOnOxygenEmpty.AddListener(() => Events.Add("state empty"));
            O.eventOnOxygenEmpty.AddListener(() => Events.Add("empty"));
            O.eventOnOxygenDepleted.AddListener(() => Events.Add("depleted"));
            O.eventOnOxygenEmptyDeath.AddListener(() => Events.Add("death"));
            H.Step(1, Step);
        }

        /// <summary>
        /// Rounds to whole steps, so 4.9 s is 245 steps even if the float division lands slightly
        /// below.
        /// </summary>
        public void Seconds(float seconds) => H.Step((int)MathF.Round(seconds / Step), Step);

        public void Dispose() => H.Dispose();
    }

    [Fact]
    public void A_rate_of_2_on_10_empties_in_5_s_then_the_empty_events_fire_once_and_the_depleted_event_and_damage_at_their_intervals()
    {
        using var l = new Lungs();
        Assert.Same(l.Space, l.O.currentOxygenStateInfo);
        l.O.activeOxygenState();
        // Each step uses 2 × 0.02 = 0.04, so 245 steps use 9.8 of 10 and leave 0.2. The remaining
        // five steps fit in the 0.12 s below, with one to spare for rounding.
        l.Seconds(4.9f);
        Assert.Equal(0.2f, l.O.oxygenAmount, 3);
        Assert.Empty(l.Events);
        l.Seconds(0.12f);
        Assert.Equal(0f, l.O.oxygenAmount);
        // Order matters here: the pool's own empty event, then the state's, then the first
        // depleted event, which does not wait out its interval.
        Assert.Equal(["empty", "state empty", "depleted"], l.Events);
        float afterFirstHit = l.Life.healthAmount;
        // One hit of 5 has landed already, so damage too starts on running empty and not one
        // interval later.
        Assert.Equal(95f, afterFirstHit);

        // Two seconds more empty: the depleted event every second, damage every half second; the empty events not again.
        l.Seconds(2.1f);
        Assert.Equal(1, l.Events.Count(e => e == "empty"));
        // The first event plus one after each of the two further seconds. Damage lands four more
        // times in that span, 4 × 5 = 20, which takes 95 to 75. The extra 0.1 s keeps the last
        // interval clear of rounding.
        Assert.Equal(3, l.Events.Count(e => e == "depleted"));
        Assert.Equal(75f, l.Life.healthAmount);
    }

    [Fact]
    public void A_state_that_kills_kills_on_the_first_empty_step_and_the_death_is_seen_on_the_next()
    {
        // 0.04 is exactly what one step uses at rate 2, so the first active step empties the pool.
        using var l = new Lungs(amount: 0.04f, kill: true);
        l.O.activeOxygenState();
        l.H.Step(1, Step);
        Assert.True(l.Life.isDead());
        // The kill and the death event are one step apart: the pool notices the death on its next
        // step, then stops both using and refilling.
        Assert.DoesNotContain("death", l.Events);
        l.H.Step(1, Step);
        Assert.Equal("death", l.Events[^1]);
        Assert.False(l.O.usingOxygen);
        Assert.False(l.O.refillingOxygen);
    }

    [Fact]
    public void The_warning_sound_comes_every_2_s_above_15_and_every_second_at_or_below()
    {
        using var l = new Lungs(amount: 30f, rate: 2f);
        var played = new List<float>();
        l.O.activeOxygenState();
        float last = l.O.lastTimeOxygenSoundPlayed;
        // 700 steps are 14 s, and 30 at a rate of 2 lasts 15 s, so the pool does not run empty
        // during the count.
        for (int i = 0; i < 700; i++)
        {
            l.H.Step(1, Step);
            // A changed time stamp means a sound was played; the assignment inside Add also makes
            // that stamp the new reference.
            if (l.O.lastTimeOxygenSoundPlayed != last) played.Add(last = l.O.lastTimeOxygenSoundPlayed);
        }
        // 30 falls to 15 at 7.5 s: sounds at 2, 4 and 6 s, then every second from 7.5 s.
        float[] gaps = played.Zip(played.Skip(1), (a, b) => b - a).ToArray();
        Assert.Equal(2f, played[0], 1);
        Assert.All(gaps.Take(2), g => Assert.Equal(2f, g, 1));
        Assert.Equal(7.5f, played[3], 1);
        // The third gap, from 6 s to 7.5 s, is 1.5 s and fits neither interval, so both gap checks
        // leave it out. At 15 the interval drops to 1 s, which has already passed since 6 s, and
        // the sound comes at once.
        Assert.All(gaps.Skip(3), g => Assert.Equal(1f, g, 1));
    }

    // Draining shows one decimal without a leading zero ("0" for exactly 0); a refill step shows whole numbers, halves to even.
    [Theory]
    [InlineData(12.5f, "12.5", "12")]
    [InlineData(13.5f, "13.5", "14")]
    [InlineData(0.5f, ".5", "0")]
    [InlineData(0f, "0", "0")]
    public void The_amount_text_has_one_decimal_while_draining_and_is_whole_after_a_refill_step(float amount, string draining, string refilled)
    {
        // A rate of 0 lets the draining branch write the text without changing the amount.
        // Starting at 20 keeps the tested amounts below the pool's starting level.
        using var l = new Lungs(amount: 20f, rate: 0f);
        l.O.oxygenAmount = amount;
        l.O.activeOxygenState();
        l.H.Step(1, Step);
        Assert.Equal(draining, l.Amount.Value);
        // Adding nothing still counts as a refill step and rewrites the text, so both formats are
        // seen for one amount.
        l.O.getOxygen(0f);
        Assert.Equal(refilled, l.Amount.Value);
    }

    [Fact]
    public void The_last_enabled_state_of_a_name_becomes_current_and_an_unknown_name_leaves_the_current_one()
    {
        using var h = new SceneHarness();
        oxygenSystem o = h.Create("Character").AddComponent<oxygenSystem>();
        var first = new oxygenSystem.oxygenStateInfo { Name = "Under Water" };
        var second = new oxygenSystem.oxygenStateInfo { Name = "Under Water" };
        var off = new oxygenSystem.oxygenStateInfo { Name = "Under Water", stateEnabled = false };
        var space = new oxygenSystem.oxygenStateInfo { Name = "Oxygen On Space" };
        // The disabled state comes last on purpose: the result must be the last enabled match, not
        // simply the last match.
        o.oxygenStateInfoList.AddRange([space, first, second, off]);
        o.oxygenAmount = 10f;
        h.Step(1, Step);
        Assert.Same(space, o.currentOxygenStateInfo);
        o.activateOxygenState("Under Water");
        Assert.Same(second, o.currentOxygenStateInfo);
        o.disableOxygenState("Smoke");
        Assert.Same(second, o.currentOxygenStateInfo);
        Assert.False(o.usingOxygen);
    }

    [Fact]
    public void Deactivated_the_pool_refills_after_its_delay_to_the_maximum_and_the_stat_hook_sets_the_maximum_too()
    {
        using var l = new Lungs(amount: 10f, rate: 2f);
        l.O.refillOxygenDelayAfterUse = 1f;
        l.O.activeOxygenState();
        l.Seconds(2f);
        l.O.disableOxygenState();
        // Two seconds at a rate of 2 leave 6 of 10. That must still hold 0.9 s later, inside the 1
        // s delay.
        float held = l.O.oxygenAmount;
        l.Seconds(0.9f);
        Assert.Equal(held, l.O.oxygenAmount);
        l.Seconds(1f);
        // Compared without tolerance, so the refill has to stop exactly at the maximum and not
        // step over it.
        Assert.Equal(10f, l.O.oxygenAmount);
        Assert.True(l.O.oxygenRefilled && !l.O.refillingOxygen);

        l.O.updateOxygenAmountWithoutUpdatingStatManager(0, 80f);
        // Amount and maximum both become 80, so the room left for oxygen is 0.
        Assert.Equal((80f, 80f, 0f), (l.O.oxygenAmount, l.O.getOriginalOxygenAmount(), l.O.getOxygenAmountToLimit()));
    }

    [Fact]
    public void A_refill_rate_of_0_warns_and_takes_the_default_and_a_negative_gift_gives_nothing()
    {
        using var h = new SceneHarness();
        oxygenSystem o = h.Create("Character").AddComponent<oxygenSystem>();
        (o.oxygenAmount, o.refillOxygenRate) = (10f, 0f);
        h.Step(1, Step);
        // One step is enough for the zero rate to be replaced.
        Assert.Equal(oxygenSystem.defaultRefillOxygenRate, o.refillOxygenRate);
        Assert.Single(h.Warnings, w => w.Contains("refillOxygenRate"));
        o.getOxygen(-5f);
        // The pool is full here, but a gift of −5 that was simply added would leave 5; it is
        // refused with a warning that names the value.
        Assert.Equal(10f, o.oxygenAmount);
        Assert.Single(h.Warnings, w => w.Contains("-5"));
    }
}
