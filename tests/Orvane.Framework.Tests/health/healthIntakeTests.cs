/*
 * Follows single hits through the health component, from refusal and scaling to shield, trace
 * output and visual effect, and checks how bad values and the setters are handled. Each test
 * builds a healthRig, whose lambda sets the scene values before the health validates them, and
 * then sends damage with rig.Hit. Results are read from the health amount, the rig's trace of
 * events and the console lines or warnings. Printed texts are compared literally in places, so
 * rewording a message breaks tests here.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Rendering;
using Orvane.Health;

namespace Orvane.Framework.Tests.Health;

public sealed class healthIntakeTests
{
    [Fact]
    public void With_the_debug_flag_every_trace_line_is_printed_word_for_word()
    {
        using var rig = new healthRig(r =>
        {
            r.Health.showDamageReceivedDebugInfo = true;
            r.Health.advancedSettings.useWeakSpots = true;
            r.Health.useDamageTypeCheck = true;
            r.Health.damageTypeInfoList.Add(new health.damageTypeInfo { Name = "Fire", damageTypeID = 4, damageTypeResistance = 0.5f });
            r.Health.generalDamageMultiplerActive = true;
            r.Health.generalDamageMultiplier = 2f;
            r.Spot(0).sendFunctionWhenDamage = true;
        });
        // The factors apply in a fixed order: 20 * 0.5 for the fire resistance gives 10, the head
        // doubles it to 20, and the general multiplier doubles it to 40. The trace below shows
        // each stage.
        rig.Hit(20f, healthRig.headPosition, typeID: 4);

        Assert.Equal(new[]
        {
            "Fire True",
            "Target receives 10 of initial damage by Attacker",
            "Head weak spot detected with a damage multiplier of 2",
            "Target receives 20 but damage multiplier is 2 ,so final damage is 40",
            "Target receives 40 of final damage by Attacker",
            "call event on weak spot Head",
        }, rig.H.Console.Lines);
    }

    [Fact]
    public void A_breaking_shield_traces_what_it_could_not_hold()
    {
        using var rig = new healthRig(r => { r.Health.showDamageReceivedDebugInfo = true; r.Health.useShield = true; });
        // The shield holds 30 of the 50 and the remaining 20 reaches health: 100 - 20 = 80. Weak
        // spots are off so that no multiplier blurs the sum.
        rig.Hit(50f, ignoreShield: false, weakSpots: false);
        Assert.Contains("the damage received has been higher 50 than the remaining shield amount 30", rig.H.Console.Lines);
        Assert.Equal(80f, rig.Health.healthAmount);
    }

    [Fact]
    public void Without_the_debug_flag_nothing_is_printed_but_a_missing_custom_state_always_warns()
    {
        using var rig = new healthRig(r =>
        {
            r.Health.advancedSettings.useWeakSpots = true;
            var chest = r.Spot(1);
            chest.useHealthAmountOnSpot = true;
            chest.healhtAmountOnSpot = 5f;
            chest.useCustomStateHealthAmountOnSpotEnabled = true;
            // No custom state with this ID is set up for the chest, so the lookup fails and must
            // warn even though the debug flag is off.
            chest.currentCustomStateHealthAmountOnSpotID = 7;
        });
        rig.Hit(10f);

        Assert.Equal(new[] { "WARNING: Index for useCustomStateHealthAmountOnSpotEnabled not found for Chest" }, rig.H.Console.Lines);
        // The failed lookup leaves the spot's pool untouched at 5, although 10 damage would have
        // emptied it. The character's own health still loses the full 10.
        Assert.Equal(5f, rig.Spot(1).healhtAmountOnSpot);
        Assert.Equal(90f, rig.Health.healthAmount);
    }

    [Fact]
    public void The_damage_effect_plays_at_the_impact_point_along_the_hit()
    {
        using var rig = new healthRig(r =>
        {
            Entity burst = r.H.Create("Burst");
            burst.AddComponent<ParticleSystem>().PlayOnAwake = false;
            // The template is inactive and doesn't play on awake, so the effect can start only
            // through a hit. The check before the hit relies on that.
            burst.SetActive(false);
            r.Health.damagePrefab = burst;
        });
        Assert.True(rig.Health.damageEffectLocated);
        Assert.Same(rig.Health.Transform, rig.Health.damageEffect!.Transform.Parent);
        Assert.False(rig.Health.damageEffect.IsPlaying);

        // A point away from the character's origin, so an effect left at its parent's position
        // would fail the distance check.
        var impact = new Vector3(0.2f, 1.4f, 0.3f);
        rig.Hit(10f, impact);

        Assert.True(rig.Health.damageEffect.IsPlaying);
        Assert.True(Vector3.Distance(impact, rig.Health.damageEffect.Transform.Position) < 1e-4f);
        // The rig's hit travels along positive Z, and the effect has to face the same way.
        Assert.True(Vector3.Distance(Vector3.UnitZ, rig.Health.damageEffect.Transform.Forward) < 1e-4f);
    }

    [Fact]
    public void A_refused_hit_during_timed_invincibility_is_reported_within_its_window()
    {
        using var rig = new healthRig(r =>
        {
            r.Health.useEventOnDamageReceivedWithTemporalInvincibility = true;
            r.Health.maxDelayBetweenDamageReceivedAndInvincibilityStateActive = 0.5f;
            r.Health.sendAttackerOnEventDamageReceivedWithTemporalInvincibility = true;
            r.Health.eventOnDamageReceivedWithTemporalInvincibility.AddListener(() => r.Log.Add("refused"));
            r.Health.eventToSendAttackerOnDamageReceivedWithTemporalInvincibility.AddListener(a => r.Log.Add("by " + a!.Name));
        });
        rig.Health.invincible = true;
        rig.Health.temporalInvincibilityActive = true;
        rig.Health.checkEventsOnTemporalInvincibilityActive = true;
        // The invincibility is set by hand, so its start time must be set too. The window of 0.5
        // seconds is measured from here.
        rig.Health.lastTimeCheckEventsOnTemporalInvincibilityActive = Time.TimeSinceStart;
        rig.Hit(10f);
        // Moves 0.6 seconds on, past the 0.5 window. The second hit is refused as well but not
        // reported, so the trace holds one pair of entries.
        rig.H.StepSeconds(0.6f);
        rig.Hit(10f);

        Assert.Equal("refused | by Attacker", rig.Trace);
        Assert.Equal(100f, rig.Health.healthAmount);
    }

    /// <summary>
    /// NaN makes every ordered comparison false, so a simple range check can let it through; the
    /// infinities need refusing as well.
    /// </summary>
    public static TheoryData<float> badDamage => new() { float.NaN, float.PositiveInfinity, float.NegativeInfinity };

    [Theory]
    [MemberData(nameof(badDamage))]
    public void A_damage_that_is_not_a_number_is_refused_with_a_warning(float amount)
    {
        using var rig = new healthRig();
        rig.Hit(amount);
        Assert.Equal(100f, rig.Health.healthAmount);
        Assert.Equal("", rig.Trace);
        // Asserts exactly one matching warning, so a refusal can't be silent or reported twice.
        Assert.Single(rig.H.Warnings, w => w.Contains("Target") && w.Contains("refused a damage"));
    }

    [Fact]
    public void Bad_scene_values_warn_once_each_and_get_a_sound_value()
    {
        using var rig = new healthRig(r =>
        {
            r.Health.maxHealthAmount = -5f;
            r.Health.blockDamageProtectionAmount = -0.5f;
            r.Health.Entity.Transform.Position = Vector3.Zero;
            r.Spot(0).useCriticalDamageSpot = true;
            // Both ends of the range are equal, which is reported as a bad range with the name of
            // the spot.
            r.Spot(0).criticalDamageProbability = new Vector2(30f, 30f);
            r.Health.damageTypeInfoList.Add(new health.damageTypeInfo { Name = "Fire", damageTypeID = 4 });
            // Shares ID 4 with "Fire", which would make a lookup by ID ambiguous; the warning
            // names both entries.
            r.Health.damageTypeInfoList.Add(new health.damageTypeInfo { Name = "Flame", damageTypeID = 4 });
        });
        // Copied to a list at once, so the count of four covers only the warnings raised while the
        // rig was built.
        var warnings = rig.H.Warnings.ToList();
        Assert.Equal(4, warnings.Count);
        Assert.Contains(warnings, w => w.Contains("maxHealthAmount") && w.Contains("Target"));
        Assert.Contains(warnings, w => w.Contains("blockDamageProtectionAmount"));
        Assert.Contains(warnings, w => w.Contains("criticalDamageProbability") && w.Contains("'Head'"));
        Assert.Contains(warnings, w => w.Contains("'Fire' and 'Flame'"));
        Assert.Equal(100f, rig.Health.maxHealthAmount);
        Assert.Equal(0f, rig.Health.blockDamageProtectionAmount);

        // A negative share must never raise a blocked hit.
        rig.Health.blockDamageActive = true;
        // The corrected share of 0 blocks nothing: 100 - 40 = 60.
        rig.Hit(40f, weakSpots: false);
        Assert.Equal(60f, rig.Health.healthAmount);
    }

    [Theory]
    [InlineData(-0.5f, 0f, true)]
    [InlineData(0.4f, 0.4f, false)]
    [InlineData(3f, 1f, false)]
    [InlineData(float.NaN, 0f, true)]
    public void The_block_protection_setter_caps_at_1_and_refuses_a_negative_share(float value, float stored, bool warns)
    {
        using var rig = new healthRig();
        // The two ends are treated differently: 3 is quietly capped to 1, while a negative share
        // or NaN warns and leaves 0 stored.
        rig.Health.setBlockDamageProtectionAmount(value);
        Assert.Equal(stored, rig.Health.blockDamageProtectionAmount);
        Assert.Equal(warns, rig.H.Warnings.Any());
    }

    [Fact]
    public void Health_never_becomes_NaN_whatever_the_multipliers()
    {
        using var rig = new healthRig(r => r.Health.advancedSettings.useWeakSpots = true);
        // Refused with the first of the two warnings, so the multiplier stays at 1 and the next
        // hit takes exactly 10. The NaN damage afterwards gives the second warning and takes
        // nothing.
        rig.Health.setGeneralDamageMultiplierValue(float.NaN);
        rig.Health.generalDamageMultiplerActive = true;
        rig.Hit(10f);
        rig.Hit(float.NaN);
        Assert.False(float.IsNaN(rig.Health.healthAmount));
        Assert.Equal(90f, rig.Health.healthAmount);
        Assert.Equal(2, rig.H.Warnings.Count());
    }

    [Fact]
    public void The_setters_switch_shield_multiplier_types_and_driving()
    {
        using var rig = new healthRig(r => r.Health.damageTypeInfoList.Add(new health.damageTypeInfo { Name = "Fire", damageTypeID = 4, damageTypeResistance = 0.2f }));
        health h = rig.Health;

        h.setShieldState(true);
        Assert.True(h.isUseShieldActive());
        Assert.True(rig.Shield.useShield);
        Assert.Equal(30f, h.maxShieldAmount);
        Assert.Equal(30f, h.getCurrentShieldAmount());
        // While this is set, setShieldState has no effect, so the shield stays on until the flag
        // is cleared.
        h.setIgnoreSetShieldStateActive(true);
        h.setShieldState(false);
        Assert.True(h.isUseShieldActive());
        h.setIgnoreSetShieldStateActive(false);
        // Returns to the state the rig started with, which was off. Without a shield the amount
        // reads 0 and the amount to limit reads -1.
        h.setOriginalUseShieldState();
        Assert.False(h.isUseShieldActive());
        Assert.Equal(0f, h.getCurrentShieldAmount());
        Assert.Equal(-1f, h.getShieldAmountToLimit());

        // The enabled flag guards the active one: a request to activate is dropped while it is
        // false and has to be made again afterwards.
        h.generalDamageMultiplerEnabled = false;
        h.setGeneralDamageMultiplerActiveState(true);
        Assert.False(h.generalDamageMultiplerActive);
        h.generalDamageMultiplerEnabled = true;
        h.setGeneralDamageMultiplerActiveState(true);
        h.setGeneralDamageMultiplierValue(3f);
        h.setOriginalDamageMultiplierValue();
        Assert.Equal(1f, h.generalDamageMultiplier);

        h.enableOrDisableDamageTypeInfo("Fire", false);
        h.increaseDamageTypeInfo("Fire", 0.3f);
        h.setObtainHealthOnDamageTypeState("Fire", true);
        // No entry has this name, so the call must leave the list alone and not throw. "Fire" ends
        // at 0.2 + 0.3 = 0.5.
        h.increaseDamageTypeInfo("Ice", 1f);
        Assert.False(h.damageTypeInfoList[0].damageTypeEnabled);
        Assert.Equal(0.5f, h.damageTypeInfoList[0].damageTypeResistance, 4);
        Assert.True(h.damageTypeInfoList[0].obtainHealthOnDamageType);

        h.setBlockDamageActiveState(true);
        Assert.True(h.isBlockDamageActiveState());
        h.setIgnoreParryActiveState(true);
        h.setDamageReactionPausedState(true);
        Assert.True(rig.Reactions.ignoreParryActive);
        Assert.True(h.isDamageReactionPaused());

        h.setDrivingState(true);
        h.setDrivingRemotelyState(true);
        // Sent as unblockable because blocking was switched on above; otherwise the block could
        // reduce the hit. The driving states don't stop it, so health drops to 90.
        rig.Hit(10f, blockable: false);
        Assert.Equal(90f, h.healthAmount);
        Assert.Equal(rig.H.Clock.Time, h.getLastDamageTime(), 4);
    }
}
