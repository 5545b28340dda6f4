/*
 * Checks the stamina pool: spending by rate and by single amounts, the delays before a refill, the
 * empty and refilled events, the display, and how bad settings are handled. Most tests use the
 * nested Pool, which builds a staminaSystem with named states, counts its events by state name and
 * advances time in fixed steps. Settings go in before the first step, and the checks then compare
 * the amount after a known number of steps. The last tests use a bare harness, to set up bad
 * values or an oxygen pool beside the stamina.
 */
using Orvane.Abilities;
using Orvane.Engine;
using Orvane.Engine.Testing;
using Orvane.Engine.UI;
using Orvane.Health;

namespace Orvane.Framework.Tests.Abilities;

/// <summary>The pool on a stepped clock: one frame is one physics step of 0.02 s.</summary>
public sealed class StaminaPoolTests
{
    const float Step = 0.02f;

    sealed class Pool : IDisposable
    {
        public readonly SceneHarness H = new();
        public readonly staminaSystem S;
        /// <summary>
        /// Event counts by state name. A name that is missing means the event never fired, which is
        /// why tests read them with GetValueOrDefault.
        /// </summary>
        public readonly Dictionary<string, int> Empty = new(), Refilled = new();

        /// <summary>
        /// Passing no states is allowed: the tests of delays and display need just the pool itself.
        /// </summary>
        public Pool(float amount = 100f, bool autoRefill = true, params (string Name, float Rate, bool Enabled)[] states)
        {
            S = H.Create("Character").AddComponent<staminaSystem>();
            S.staminaAmount = amount;
            S.autoRefillStaminaEnabled = autoRefill;
            foreach (var (name, rate, enabled) in states)
            {
                // Each state takes 10 when used once by name, whatever its rate, so single uses
                // and spending by rate are easy to tell apart.
                var state = new staminaSystem.staminaStateInfo { Name = name, staminaUseRate = rate, stateEnabled = enabled, staminaAmountToUseOnce = 10f };
                state.eventOnStaminaEmpty.AddListener(() => Empty[name] = Empty.GetValueOrDefault(name) + 1);
                state.eventOnStaminaRefilled.AddListener(() => Refilled[name] = Refilled.GetValueOrDefault(name) + 1);
                S.staminaStateInfoList.Add(state);
            }
            // The first step comes after the amount and the states are set, so the system starts
            // with them. The starting amount also acts as the maximum that later refills stop at.
            H.Step(1, Step);
        }

        /// <summary>
        /// Rounds before the cast, because a float quotient can land just below a whole number and
        /// the cast alone would then lose a step. For example, 0.46 s must be 23 steps.
        /// </summary>
        public void Seconds(float seconds) => H.Step((int)MathF.Round(seconds / Step), Step);

        public void Dispose() => H.Dispose();
    }

    // The states on, the ones switched off after half a second, and what is left after a second (no refill).
    [Theory]
    [InlineData("Sprint", "", 80f)]
    [InlineData("Sprint,Swim", "", 70f)]
    // Disabling one leaves the other spending.
    [InlineData("Sprint,Swim", "Swim", 75f)]
    // A state never activated still takes its rate off the total when disabled: Sprint then spends at 10.
    [InlineData("Sprint", "Swim", 85f)]
    // A total at or below 0 stops all rate spending: Heavy's 30 takes Sprint's 20 below it.
    [InlineData("Sprint", "Heavy", 90f)]
    public void States_in_use_spend_the_sum_of_their_rates_per_physics_step(string on, string offAtHalf, float left)
    {
        using var p = new Pool(100f, autoRefill: false, ("Sprint", 20f, true), ("Swim", 10f, true), ("Heavy", 30f, true));
        foreach (string name in on.Split(',')) p.S.activeStaminaState(name);
        p.Seconds(0.5f);
        // Worked through: Sprint and Swim spend 30 a second, so 15 in the first half; with Swim
        // off, Sprint spends 10 more, leaving 75. With Sprint alone and Swim disabled, it is 10
        // and then (20 - 10) x 0.5 = 5, leaving 85.
        if (offAtHalf != "") p.S.disableStaminaState(offAtHalf);
        p.Seconds(0.5f);
        Assert.Equal(left, p.S.staminaAmount, 2);
    }

    [Fact]
    public void Thirty_from_twenty_leaves_0_fires_every_enabled_state_s_empty_list_and_refills_after_the_empty_delay()
    {
        using var p = new Pool(20f, autoRefill: true, ("Sprint", 20f, true), ("Swim", 10f, true), ("Off", 10f, false));
        p.S.refillStaminaDelayAfterEmpty = 0.5f;
        // Asks for more than the pool holds. The amount stops at 0, and the empty event fires for
        // both enabled states though neither was active; the disabled one stays silent.
        p.S.useStaminaAmountExternally(30f);
        Assert.Equal(0f, p.S.staminaAmount);
        Assert.True(p.S.staminaEmpty);
        Assert.Equal((1, 1, 0), (p.Empty.GetValueOrDefault("Sprint"), p.Empty.GetValueOrDefault("Swim"), p.Empty.GetValueOrDefault("Off")));
        // 23 steps end just short of the 0.5 s delay, and the 5 steps after them pass it.
        p.Seconds(0.46f);
        Assert.Equal(0f, p.S.staminaAmount);
        p.Seconds(0.1f);
        Assert.True(p.S.staminaAmount > 0f, "the refill never started");
        // It fills to the maximum and no further.
        p.Seconds(2f);
        Assert.Equal(20f, p.S.staminaAmount);
        // The flags must agree with a full pool: refilled, not empty, and no longer refilling.
        Assert.True(p.S.staminaRefilled && !p.S.staminaEmpty && !p.S.refillingStamina);
    }

    // The refill after an outside spending waits the larger of 1 s and the delay after use.
    [Theory]
    [InlineData(0.2f, 1f)]
    [InlineData(1.5f, 1.5f)]
    public void After_an_outside_spending_the_refill_waits_at_least_a_second(float delayAfterUse, float wait)
    {
        using var p = new Pool(100f, autoRefill: true);
        p.S.refillStaminaDelayAfterUse = delayAfterUse;
        p.S.useStaminaAmountExternally(10f);
        // Looks 0.1 s before and 0.1 s after the expected start. With a delay of 0.2 the pool is
        // still at 90 after 0.9 s and has risen by 1.1 s, so the one-second minimum applies.
        p.Seconds(wait - 0.1f);
        Assert.Equal(90f, p.S.staminaAmount);
        p.Seconds(0.2f);
        Assert.True(p.S.staminaAmount > 90f, "the refill never started");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Once_empty_a_state_waiting_for_a_full_pool_only_fires_its_empty_list_part_way_through_the_refill(bool waitToFill)
    {
        using var p = new Pool(100f, autoRefill: true, ("Sprint", 20f, true), ("Swim", 10f, true));
        p.S.waitToStaminaFilledToUseAgain = waitToFill;
        p.S.useStaminaAmountExternally(100f);
        // Emptying the pool has just fired the empty lists. Clearing the counts leaves those
        // caused by the later use.
        p.Empty.Clear();
        p.Seconds(2f);
        float partWay = p.S.staminaAmount;
        // The pool must be caught part way through its refill, since at 0 or at 100 the two
        // settings could not be told apart.
        Assert.InRange(partWay, 1f, 99f);
        p.S.useStaminaStateByName("Sprint");
        if (waitToFill)
        {
            Assert.True(p.S.staminaAmount >= partWay);
            Assert.Equal(1, p.Empty.GetValueOrDefault("Sprint"));
            // The refused use fires the empty list of the state that asked, unlike a real
            // emptying, which fires those of all enabled states.
            Assert.Equal(0, p.Empty.GetValueOrDefault("Swim"));
        }
        else Assert.Equal(partWay - 10f, p.S.staminaAmount, 2);
    }

    [Fact]
    public void Spending_once_by_name_also_adds_the_rate_which_the_end_of_the_next_full_refill_clears()
    {
        using var p = new Pool(100f, autoRefill: true, ("Sprint", 20f, true));
        p.S.useStaminaStateByName("Sprint");
        // The single use takes 10 and leaves 90. Sprint's rate of 20 is also added to the total,
        // but usingStamina stays false.
        Assert.Equal((90f, 20f), (p.S.staminaAmount, p.S.totalStaminaRateAmount));
        Assert.False(p.S.usingStamina);
        // Long enough for the one-second wait and for the missing 10 to come back. Reaching full
        // sets the total rate to 0 again.
        p.Seconds(1.5f);
        Assert.Equal((100f, 0f), (p.S.staminaAmount, p.S.totalStaminaRateAmount));
    }

    [Fact]
    public void The_room_to_the_limit_counts_promises_until_the_next_spending_and_a_larger_maximum_fills_the_pool()
    {
        using var p = new Pool(100f, autoRefill: false, ("Sprint", 20f, true));
        p.S.activeStaminaStateWithCustomAmount("Sprint", 40f, 0f);
        // After spending 40 of 100 the room is 40. A promise of 30 leaves 10 of it for anyone else
        // who asks.
        Assert.Equal(40f, p.S.getStaminaAmountToLimit());
        p.S.addAuxStaminaAmount(30f);
        Assert.Equal(10f, p.S.getStaminaAmountToLimit());
        p.S.activeStaminaStateWithCustomAmount("Sprint", 5f, 0f);
        // The spending drops the promise: the pool holds 55, so the room is 45. Had the promise
        // been kept it would be 15.
        Assert.Equal(45f, p.S.getStaminaAmountToLimit());

        p.S.increaseTotalStaminaAmount(50f);
        // Raising the maximum by 50 also fills the pool, from 55 to the new 150, so no room is
        // left.
        Assert.Equal((150f, 150f, 0f), (p.S.staminaAmount, p.S.getOriginalStaminaAmount(), p.S.getStaminaAmountToLimit()));
    }

    // Switched off, the pool neither spends nor takes anything, whatever asks.
    [Theory]
    [InlineData("give")]
    [InlineData("refill full")]
    [InlineData("refill")]
    [InlineData("spend")]
    [InlineData("spend outside")]
    public void While_switched_off_the_pool_is_left_as_it_is(string call)
    {
        using var p = new Pool(100f, autoRefill: false, ("Sprint", 20f, true));
        // Leaves the pool at 60, neither full nor empty, so that a wrongly accepted gift or
        // spending would show in the amount.
        p.S.activeStaminaStateWithCustomAmount("Sprint", 40f, 0f);
        p.Refilled.Clear();
        p.S.setUseStaminaEnabledState(false);
        switch (call)
        {
            case "give": p.S.getStamina(20f); break;
            case "refill full": p.S.refillFullStamina(); break;
            case "refill": p.S.refillStamina(0f); break;
            case "spend": p.S.activeStaminaStateWithCustomAmount("Sprint", 10f, 0f); break;
            case "spend outside": p.S.useStaminaAmountExternally(10f); break;
        }
        // Steps on for 6 s, so that a refill which starts late or works over time would also be
        // caught.
        p.Seconds(6f);
        Assert.Equal(60f, p.S.staminaAmount);
        Assert.Empty(p.Refilled);
    }

    // The text: the amount to the nearest whole number, a half to the even neighbour.
    [Theory]
    [InlineData(97.5f, "2")]
    [InlineData(96.5f, "4")]
    [InlineData(100f, "0")]
    public void The_amount_text_rounds_a_half_to_the_even_neighbour(float spent, string shown)
    {
        using var p = new Pool(100f, autoRefill: false);
        var text = p.H.Create("Amount").AddComponent<Text>();
        var circle = p.H.Create("Circle").AddComponent<Image>();
        (p.S.staminaAmountText, p.S.circleStaminaSlider) = (text, circle);
        p.S.useStaminaAmountExternally(spent);
        // 100 - 97.5 = 2.5 is shown as 2, and 100 - 96.5 = 3.5 as 4. Rounding halves upward would
        // show 3 for the first.
        Assert.Equal(shown, text.Value);
        // The circle takes the exact fraction and not the rounded text: 2.5 of 100 fills 0.025.
        Assert.Equal((100f - spent) / 100f, circle.FillAmount, 4);
    }

    [Fact]
    public void The_panel_shows_on_spending_and_hides_the_delay_after_the_refill_and_a_fade_without_speed_hides_at_once()
    {
        using var p = new Pool(100f, autoRefill: true);
        Entity panel = p.H.Create("Panel");
        p.S.staminaPanel = panel;
        p.S.timeToDisableStaminaObject = 0.5f;
        p.S.useStaminaAmountExternally(9f);
        Assert.True(panel.ActiveSelf);
        // Covers the one-second wait and the refill of 9. The pool is full, but the panel's own
        // 0.5 s has not run out yet; the next 0.6 s passes it.
        p.Seconds(1.6f);
        Assert.Equal(100f, p.S.staminaAmount);
        Assert.True(panel.ActiveSelf);
        p.Seconds(0.6f);
        Assert.False(panel.ActiveSelf);

        // From here the same panel is hidden by fading its canvas group. With a speed of 0 no
        // gradual fade could ever finish, so the alpha must go straight to 0.
        var group = panel.AddComponent<CanvasGroup>();
        (p.S.useFade, p.S.fadeSpeed, p.S.enabledAlphaValue, p.S.staminaCanvasGroup) = (true, 0f, 1f, group);
        p.S.useStaminaAmountExternally(9f);
        Assert.Equal(1f, group.Alpha);
        p.Seconds(2f);
        Assert.Equal(0f, group.Alpha);
        Assert.True(p.S.staminaSliderHidden);
    }

    [Fact]
    public void Bad_settings_warn_once_and_take_a_sound_value_and_negative_amounts_do_nothing()
    {
        using var h = new SceneHarness();
        staminaSystem s = h.Create("Character").AddComponent<staminaSystem>();
        (s.staminaAmount, s.refillStaminaRate, s.useFade, s.fadeSpeed) = (50f, 0f, true, -1f);
        s.staminaStateInfoList.Add(new staminaSystem.staminaStateInfo { Name = "Sprint", staminaUseRate = 5f });
        s.staminaStateInfoList.Add(new staminaSystem.staminaStateInfo { Name = "Sprint", staminaUseRate = 50f });
        h.Step(1, Step);
        // A refill rate of 0 would never fill the pool, so the default takes its place.
        Assert.Equal(staminaSystem.defaultRefillStaminaRate, s.refillStaminaRate);
        Assert.Single(h.Warnings, w => w.Contains("refillStaminaRate"));
        Assert.Single(h.Warnings, w => w.Contains("fadeSpeed"));
        Assert.Single(h.Warnings, w => w.Contains("\"Sprint\" is listed more than once"));

        // The first of the name is the one used.
        s.autoRefillStaminaEnabled = false;
        // The first Sprint spends 5 in the 50 steps that make one second, leaving 45. The second,
        // with a rate of 50, would have emptied the pool.
        s.activeStaminaState("Sprint");
        h.Step(50, Step);
        Assert.Equal(45f, s.staminaAmount, 2);
        s.disableStaminaState("Sprint");

        // Three ways in are given a negative amount. None may turn a spending into a gift or the
        // reverse, and together they warn once.
        s.useStaminaAmountExternally(-10f);
        s.getStamina(-10f);
        s.activeStaminaStateWithCustomAmount("Sprint", -10f, 0f);
        Assert.Equal(45f, s.staminaAmount, 2);
        Assert.Single(h.Warnings, w => w.Contains("below 0"));

        // A stat hook setting the refill rate to 0 is refused the same way; a maximum lowered past 0 stops at 0.
        s.updateRefillStaminaRateAmountWithoutUpdatingStatManager(0, 0f);
        Assert.Equal(staminaSystem.defaultRefillStaminaRate, s.refillStaminaRate);
        // The second warning comes from the stat hook, so a bad rate is reported again when it is
        // set at a later time.
        Assert.Equal(2, h.Warnings.Count(w => w.Contains("refillStaminaRate")));
        s.increaseTotalStaminaAmount(-500f);
        Assert.Equal((0f, 0f), (s.staminaAmount, s.getOriginalStaminaAmount()));
    }
    // A refill from an item (the room asked, promised, then given) reaches a pool that drains, and the drain goes on.
    [Theory]
    [InlineData("stamina")]
    [InlineData("oxygen")]
    public void An_item_refill_reaches_a_draining_pool_and_the_drain_goes_on(string pool)
    {
        using var h = new SceneHarness();
        Entity character = h.Create("Character");
        // The item helpers below are given just the character, so both pools are entered in its
        // components manager.
        var hub = character.AddComponent<Orvane.Character.playerComponentsManager>();
        staminaSystem stamina = hub.mainStaminaSystem = character.AddComponent<staminaSystem>();
        oxygenSystem oxygen = hub.mainOxygenSystem = character.AddComponent<oxygenSystem>();
        (stamina.staminaAmount, stamina.autoRefillStaminaEnabled, oxygen.oxygenAmount, oxygen.oxygenUseRate) = (100f, false, 100f, 20f);
        stamina.staminaStateInfoList.Add(new staminaSystem.staminaStateInfo { Name = "Sprint", staminaUseRate = 20f });
        h.Step(1, Step);
        // Picks the getter once, so that the same checks serve both pools.
        Func<float> held = pool == "stamina" ? stamina.getCurrentStaminaAmount : oxygen.getCurrentOxygenAmount;
        if (pool == "stamina") stamina.activeStaminaState("Sprint");
        else oxygen.activeOxygenState();
        h.Step(50, Step);
        // Automatic stamina refill is off, and one second at a rate of 20 takes the pool from 100
        // to 80.
        Assert.Equal(80f, held(), 2);

        float picked = pool == "stamina" ? applyDamage.getStaminaAmountToPick(character, 50f) : applyDamage.getOxygenAmountToPick(character, 50f);
        // The item offers 50, but there is room for 20, so 20 is what gets picked.
        Assert.Equal(20f, picked, 2);
        if (pool == "stamina") applyDamage.setStamina(picked, character, false);
        else applyDamage.setOxygen(picked, character);
        Assert.Equal(100f, held(), 2);
        h.Step(50, Step);
        // Another second brings the pool down to 80 again, which shows that the gift did not stop
        // the drain or change its rate.
        Assert.Equal(80f, held(), 2);
    }
}
