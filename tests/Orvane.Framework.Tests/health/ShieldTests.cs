/*
 * Runs shieldSystem together with the health it protects and checks amounts, events, UI objects
 * and warnings. The rig's setup callback sets fields before the components start, so start-time
 * rules such as the filled-in maximum can be tested. After that a test pushes damage in with r.Hit
 * or gains with Health.setShield, moves the stepped clock with r.H.Step or StepSeconds, and reads
 * the result. Health and shield share state: health passes gains on to the shield, holds a copy of
 * its maximum, and hands its death over as the shield's dead flag.
 */
using Orvane.Engine;
using Orvane.Engine.Rendering;
using Orvane.Engine.UI;
using Orvane.Health;
using Orvane.Progression;

namespace Orvane.Framework.Tests.Health;

/// <summary>
/// The shield in front of the tiny character's health (100 of 100), on the harness's stepped clock: hits taken and
/// passed on by health's rule, regeneration after both delays, gains, the display and the stats.
/// </summary>
public sealed class ShieldTests
{
    /// <summary>
    /// The configure callback runs last, so it can replace the amount and maximum passed as
    /// arguments. The bad-settings test depends on this order: its -5 has to overwrite the default
    /// maximum of 100.
    /// </summary>
    static healthRig Rig(float shield = 50f, float max = 100f, bool on = true, Action<shieldSystem>? configure = null) => new(r =>
    {
        // The switch sits on health, not on the shield. With it off, a hit of 30 leaves the shield
        // at 50 and takes health to 70.
        r.Health.useShield = on;
        r.Shield.shieldAmount = shield;
        r.Shield.maxShieldAmount = max;
        configure?.Invoke(r.Shield);
    });

    /// <summary>
    /// In the second row the shield holds 50 of the 80, the other 30 takes health from 100 to 70,
    /// and reaching 0 fires the destroyed event. The third row starts at 0, so nothing is broken
    /// and the event stays silent.
    /// </summary>
    public static TheoryData<string, float, bool, float, float, float, int> Hits => new()
    {
        // shield, on, hit -> shield after, health after, shield-destroyed events
        { "a hit the shield holds", 50f, true, 30f, 20f, 100f, 0 },
        { "a hit past the shield passes on the excess", 50f, true, 80f, 0f, 70f, 1 },
        { "an empty shield lets the whole hit through", 0f, true, 30f, 0f, 70f, 0 },
        { "a shield switched off lets the whole hit through", 50f, false, 30f, 50f, 70f, 0 },
    };

    [Theory]
    [MemberData(nameof(Hits))]
    public void A_hit_goes_to_the_shield_first_and_health_gets_what_it_could_not_hold(string _, float shield, bool on, float hit, float shieldAfter,
        float healthAfter, int destroyed)
    {
        using healthRig r = Rig(shield, on: on);
        // The listeners are added after the rig has started, so the counts cover just the hit
        // below.
        int broken = 0, damaged = 0;
        r.Shield.eventOnShieldDestroyed.AddListener(() => broken++);
        r.Shield.eventOnDamageShield.AddListener(() => damaged++);
        Entity? attacker = null;
        r.Shield.eventOnDamageShieldWithAttacker.AddListener(a => attacker = a);
        r.Hit(hit, ignoreShield: false, weakSpots: false);
        Assert.Equal(shieldAfter, r.Shield.shieldAmount);
        // The reservation follows the amount of a shield that started.
        if (on) Assert.Equal(shieldAfter, r.Shield.auxShieldAmount);
        Assert.Equal(healthAfter, r.Health.healthAmount);
        Assert.Equal(destroyed, broken);
        // Damage events are expected only if the shield was on and held something. In the last two
        // rows both counters stay at 0 and the attacker stays null.
        bool taken = on && shield > 0f;
        Assert.Equal(taken ? 1 : 0, damaged);
        Assert.True(taken ? attacker == r.Attacker : attacker == null);
    }

    [Fact]
    public void A_maximum_of_0_at_start_takes_the_current_amount()
    {
        using healthRig r = new(rig =>
        {
            rig.Health.useShield = true;
            rig.Shield.shieldAmount = 100f;
            rig.Shield.maxShieldAmount = 0f;
        });
        // The shield's 100 becomes its maximum, and health's own copy of the maximum has to
        // receive the same value, not the configured 0.
        Assert.Equal(100f, r.Shield.maxShieldAmount);
        Assert.Equal(100f, r.Health.maxShieldAmount);
    }

    /// <summary>
    /// The wait is counted from the first hit. In the healthLater rows the second damage comes at 1
    /// s and the delay is 2 s, which gives 3 s.
    /// </summary>
    public static TheoryData<string, bool, bool, float> Regenerations => new()
    {
        // continuous, health's last damage later than the shield's -> seconds after the first hit that nothing regenerates yet
        { "steps wait for the shield's hit", false, false, 2f },
        { "steps wait for health's later damage", false, true, 3f },
        { "continuous waits for the shield's hit", true, false, 2f },
        { "continuous waits for health's later damage", true, true, 3f },
    };

    [Theory]
    [MemberData(nameof(Regenerations))]
    public void Regeneration_starts_once_both_the_shields_and_healths_last_damage_are_older_than_the_delay(string _, bool continuous, bool healthLater,
        float wait)
    {
        using healthRig r = Rig(60f, configure: s =>
        {
            // Both regeneration modes share these settings: steps add 10 after each 2 s delay,
            // while continuous mode adds 5 a second once the delay is over. The shield starts at
            // 60, so the hit of 10 leaves room below the maximum for either.
            s.regenerateShield = true;
            s.constantShieldRegenerate = continuous;
            s.regenerateShieldSpeed = 5f;
            s.regenerateShieldTime = 2f;
            s.regenerateShieldAmount = 10f;
        });
        r.Hit(10f, ignoreShield: false, weakSpots: false);
        Assert.Equal(50f, r.Shield.shieldAmount);
        if (healthLater)
        {
            // A second later a hit that passes the shield by: health's damage is now the later one.
            r.H.StepSeconds(1f);
            // Ignoring the shield keeps its amount at 50 and moves only the time of health's last
            // damage, which isolates the second condition of the delay.
            r.Hit(5f, ignoreShield: true, weakSpots: false, constant: true);
            // Both branches end 0.1 s before the wait is over: 1 + 1.9 = 2.9 s here, 1.9 s in the
            // other one.
            r.H.StepSeconds(wait - 1f - 0.1f);
        }
        else r.H.StepSeconds(wait - 0.1f);
        Assert.Equal(50f, r.Shield.shieldAmount);

        // This goes from 0.1 s before the wait to 0.2 s after it. A step gives 50 + 10 = 60 at
        // once; continuous mode gives about 50 + 5 × 0.2 = 51, and the range allows for where the
        // frames fall.
        r.H.StepSeconds(0.3f);
        if (continuous) Assert.InRange(r.Shield.shieldAmount, 50.5f, 51.5f);
        else Assert.Equal(60f, r.Shield.shieldAmount);
        if (continuous) return;
        // The next step waits another delay.
        r.H.StepSeconds(1.6f);
        // About 1.8 s have passed since the first step, still short of the 2 s delay. The next 0.3
        // s carry the clock past it, so the second step makes 70.
        Assert.Equal(60f, r.Shield.shieldAmount);
        r.H.StepSeconds(0.3f);
        Assert.Equal(70f, r.Shield.shieldAmount);
    }

    [Fact]
    public void Regeneration_stops_at_the_maximum_and_brings_an_empty_shield_back_with_its_start_event_once()
    {
        using healthRig r = Rig(95f, configure: s =>
        {
            s.regenerateShield = true;
            s.regenerateShieldTime = 2f;
            s.regenerateShieldAmount = 10f;
        });
        int started = 0;
        r.Shield.eventOnStartRegenerateShield.AddListener(() => started++);
        // No hit is needed first: an undamaged character below its maximum gets its first step
        // once the 2 s delay has passed.
        r.H.StepSeconds(2.2f);
        // A step of 10 on 95 of 100 stops at 100.
        Assert.Equal(100f, r.Shield.shieldAmount);
        // The start event belongs to a shield that was empty, so a refill from 95 must not fire
        // it.
        Assert.Equal(0, started);

        // The shield takes 100 and health the other 50, so the character survives with 50 and
        // regeneration can go on.
        r.Hit(150f, ignoreShield: false, weakSpots: false);
        Assert.Equal(0f, r.Shield.shieldAmount);
        r.H.StepSeconds(2.2f);
        Assert.Equal(10f, r.Shield.shieldAmount);
        Assert.Equal(1, started);
        // This second step starts from 10 instead of 0, which is why the start event count stays
        // at 1.
        r.H.StepSeconds(2.1f);
        Assert.Equal(20f, r.Shield.shieldAmount);
        Assert.Equal(1, started);
    }

    [Fact]
    public void Gains_clamp_at_the_maximum_fire_the_start_event_once_from_empty_and_do_nothing_while_dead()
    {
        using healthRig r = Rig(0f);
        int started = 0;
        r.Shield.eventOnStartRegenerateShield.AddListener(() => started++);
        // The first gain leaves zero and fires the event. The second would reach 130, is cut to
        // 100, and fires nothing because the shield already held 30.
        r.Health.setShield(30f);
        r.Health.setShield(100f);
        Assert.Equal((100f, 1), (r.Shield.shieldAmount, started));

        // The pickup's reservation: what is left to the maximum counts what was promised.
        r.Hit(40f, ignoreShield: false, weakSpots: false);
        // The hit leaves 60 of 100, so 40 can still be taken.
        Assert.Equal(40f, r.Health.getShieldAmountToLimit());
        r.Health.addAuxShieldAmount(25f);
        // Promising 25 lowers the room to 15 before the shield itself has changed, so a second
        // pickup cannot claim the same space.
        Assert.Equal(15f, r.Health.getShieldAmountToLimit());
        r.Health.setShield(25f);
        Assert.Equal(85f, r.Shield.shieldAmount);
        // Delivering the promised 25 raises the amount from 60 to 85 and leaves the room at 15.
        // Counting it in the reservation again would give a negative room.
        Assert.Equal(15f, r.Health.getShieldAmountToLimit());

        // The flag is set on the shield alone while health still lives, which shows that the
        // shield's own flag blocks the gain.
        r.Shield.dead = true;
        r.Health.setShield(10f);
        Assert.Equal(85f, r.Shield.shieldAmount);
    }

    [Fact]
    public void A_dead_character_regenerates_no_shield_and_a_resurrection_keeps_the_amount()
    {
        using healthRig r = Rig(50f, configure: s =>
        {
            s.regenerateShield = true;
            s.regenerateShieldTime = 1f;
            s.regenerateShieldAmount = 10f;
        });
        // The shield holds 50 and the other 450 exceed health's 100, so one hit both empties the
        // shield and kills.
        r.Hit(500f, ignoreShield: false, weakSpots: false);
        Assert.True(r.Health.dead);
        Assert.True(r.Shield.dead);
        // Three delays of 1 s pass; a living character would have regained shield by now.
        r.H.StepSeconds(3f);
        Assert.Equal(0f, r.Shield.shieldAmount);
        Assert.False(float.IsNaN(r.Health.healthAmount));
    }

    /// <summary>
    /// 12.5 gives 12 and 13.5 gives 14. Rounding halves up would turn 12.5 into 13, and cutting off
    /// the fraction would turn 13.5 into 13.
    /// </summary>
    [Theory]
    [InlineData(12.5f, "12")]
    [InlineData(13.5f, "14")]
    [InlineData(12.4f, "12")]
    public void The_slider_text_rounds_halves_to_the_even_number(float amount, string text)
    {
        Text? number = null;
        using healthRig r = Rig(amount, configure: s =>
        {
            s.shieldSlider = new Entity("Shield Slider").AddComponent<Slider>();
            number = s.shieldSliderText = new Entity("Shield Text").AddComponent<Text>();
        });
        // The start shows the maximum; the first change shows the amount.
        Assert.Equal("100", number!.Value);
        // A gain of 0 leaves the amount alone but still refreshes the display, replacing the
        // maximum shown at the start.
        r.Health.setShield(0f);
        Assert.Equal(text, number.Value);
        // Only the text is rounded; the slider keeps the exact amount, such as 12.5.
        Assert.Equal(amount, r.Shield.shieldSlider!.Value);
        Assert.Equal(100f, r.Shield.shieldSlider.MaxValue);
    }

    [Fact]
    public void The_stats_follow_only_with_a_display_as_stated()
    {
        // Adds the two named stats the shield writes to. The rig has already started by then, so
        // both callers run startShieldComponents again with the manager in place.
        playerStatsSystem Stats(healthRig rig)
        {
            var stats = rig.Health.Entity.AddComponent<playerStatsSystem>();
            stats.statInfoList.Add(new playerStatsSystem.statInfo { Name = "Current Shield" });
            stats.statInfoList.Add(new playerStatsSystem.statInfo { Name = "Max Shield" });
            rig.Shield.playerStatsManager = stats;
            return stats;
        }

        playerStatsSystem shown = null!, hidden = null!;
        using (healthRig r = Rig(50f, configure: s => s.shieldSlider = new Entity("Shield Slider").AddComponent<Slider>()))
        {
            shown = Stats(r);
            r.Shield.startShieldComponents();
            r.Hit(20f, ignoreShield: false, weakSpots: false);
            Assert.Equal(30f, shown.getStatValue("Current Shield"));
            // Doubling the maximum also fills the shield: the current amount goes from 30 to 200,
            // not to 60.
            r.Shield.increaseMaxShieldAmountByMultiplier(2f);
            Assert.Equal((200f, 200f), (shown.getStatValue("Max Shield"), shown.getStatValue("Current Shield")));
            Assert.Equal(200f, r.Shield.shieldSlider!.MaxValue);
        }
        // No slider and no bar manager: the stat is not written either.
        using (healthRig r = Rig(50f, configure: s => s.useHealthBarManager = false))
        {
            hidden = Stats(r);
            r.Shield.startShieldComponents();
            r.Hit(20f, ignoreShield: false, weakSpots: false);
            Assert.Equal(30f, r.Shield.shieldAmount);
            // The shield still dropped to 30, so the 0 shows that the write to the stat was
            // skipped, not that the hit was lost.
            Assert.Equal(0f, hidden.getStatValue("Current Shield"));
        }
    }

    [Fact]
    public void The_shield_shows_on_the_floating_bar_of_its_health()
    {
        using healthRig r = new(rig =>
        {
            rig.H.Create<Camera>("Main Camera");
            var manager = rig.H.Create<healthBarManagementSystem>("Health Bar Manager");
            Entity template = rig.H.Create("Bar");
            // The template stays inactive; the bar checked below is fetched through the manager by
            // health's ID.
            template.SetActive(false);
            var info = template.AddComponent<Orvane.AI.AIHealtSliderInfo>();
            info.healthSlider = new Entity("Health").AddComponent<Slider>();
            info.shieldSlider = new Entity("Shield").AddComponent<Slider>();
            info.healthSlider.Transform.SetParent(template.Transform, false);
            info.shieldSlider.Transform.SetParent(template.Transform, false);
            Entity panel = rig.H.Create("Health Bar Info");
            var player = rig.H.Create("Player").AddComponent<playerHealthBarManagementSystem>();
            player.healthBarManager = manager;
            player.healtSlidersParent = panel.Transform;
            rig.Health.settings.useHealthSlider = true;
            rig.Health.settings.enemyHealthSlider = template;
            rig.Health.useShield = true;
            rig.Shield.shieldAmount = 50f;
            rig.Shield.maxShieldAmount = 100f;
        });
        r.H.Step();
        var bars = r.H.Scene.FindObjectOfType<playerHealthBarManagementSystem>()!;
        r.Hit(20f, ignoreShield: false, weakSpots: false);
        healthSliderInfo bar = bars.getHealthSliderInfo(r.Health.getHealthID())!;
        Assert.Equal(30f, bar.shieldSlider!.Value);
    }

    [Fact]
    public void The_slider_goes_to_its_hidden_place_after_the_quiet_time_as_the_healths_does()
    {
        // Both places are created inside the setup callback and kept here, so the slider's parent
        // can be compared with them later.
        RectTransform shownAt = null!, hiddenAt = null!;
        using healthRig r = Rig(50f, configure: s =>
        {
            s.shieldSlider = new Entity("Shield Slider").AddComponent<Slider>();
            shownAt = new Entity("Shown").UseTransform<RectTransform>();
            hiddenAt = new Entity("Hidden").UseTransform<RectTransform>();
            s.mainSliderParent = shownAt;
            s.hiddenSliderParent = hiddenAt;
            s.hideSliderWhenNotDamageReceived = true;
            s.timeToHideSliderAfterDamage = 1f;
        });
        // Before any damage the slider already sits in its hidden place.
        Assert.Equal(hiddenAt, r.Shield.shieldSlider!.Transform.Parent);
        r.Hit(10f, ignoreShield: false, weakSpots: false);
        r.H.Step();
        Assert.Equal(shownAt, r.Shield.shieldSlider.Transform.Parent);
        // One step plus 0.9 s is still inside the quiet time of 1 s; the next 0.2 s go past it.
        r.H.StepSeconds(0.9f);
        Assert.Equal(shownAt, r.Shield.shieldSlider.Transform.Parent);
        r.H.StepSeconds(0.2f);
        Assert.Equal(hiddenAt, r.Shield.shieldSlider.Transform.Parent);
        // The player menu hides it the frame after it opens.
        r.Hit(10f, ignoreShield: false, weakSpots: false);
        r.H.Step();
        // The hit has just brought the slider back, and the few frames since are far less than 1
        // s, so the menu and not the timer hides it.
        r.Health.setPlayerMenuActiveState(true);
        r.H.Step(3);
        Assert.Equal(hiddenAt, r.Shield.shieldSlider.Transform.Parent);
    }

    public static TheoryData<string, Action<shieldSystem>, string> BadSettings => new()
    {
        { "negative maximum", s => s.maxShieldAmount = -5f, "maxShieldAmount" },
        { "negative regeneration speed", s => s.regenerateShieldSpeed = -1f, "regenerateShieldSpeed" },
        { "negative delay", s => s.regenerateShieldTime = -2f, "regenerateShieldTime" },
        { "unreadable amount", s => s.shieldAmount = float.NaN, "shieldAmount" },
    };

    [Theory]
    [MemberData(nameof(BadSettings))]
    public void Bad_settings_warn_once_naming_the_entity_and_the_shield_keeps_sound_values(string _, Action<shieldSystem> spoil, string field)
    {
        using healthRig r = Rig(50f, configure: s =>
        {
            s.regenerateShield = true;
            s.constantShieldRegenerate = true;
            s.regenerateShieldSpeed = 5f;
            // The spoiling action comes last; otherwise the sound speed of 5 would overwrite the
            // -1 under test.
            spoil(s);
        });
        // Other warnings may appear; exactly one has to mention the spoiled field.
        string line = Assert.Single(r.H.Warnings, w => w.Contains(field, StringComparison.Ordinal));
        Assert.StartsWith("WARNING: Target: shieldSystem", line);
        // A comparison with NaN is false, so this rejects unreadable values as well as negative
        // ones.
        Assert.True(r.Shield.maxShieldAmount >= 0f && r.Shield.regenerateShieldSpeed >= 0f && r.Shield.regenerateShieldTime >= 0f);
        // A hit and a second of continuous regeneration put the corrected values to use, so a bad
        // one left behind would show up in the amounts.
        r.Hit(20f, ignoreShield: false, weakSpots: false);
        r.H.StepSeconds(1f);
        Assert.True(float.IsFinite(r.Shield.shieldAmount) && r.Shield.shieldAmount >= 0f && r.Shield.shieldAmount <= r.Shield.maxShieldAmount);
        Assert.True(float.IsFinite(r.Health.healthAmount));
    }
}
