/*
 * Drops a character from a chosen height onto flat ground and checks what the controller reports
 * to its health manager and through its fall event. Each test calls fall, which builds the scene,
 * attaches a recordingHealth, runs three seconds and hands back the scene, the recorder and an
 * event counter. The controller reads health and shield through the recorder's getters, and its
 * hits end up in the recorder's list. The caller owns the returned scene and disposes it with
 * using.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Health;

namespace Orvane.Framework.Tests.Character;

public sealed class fallDamageTests
{
    /// <summary>A damage receiver that keeps the hits it gets.</summary>
    public sealed class recordingHealth : healthManagement
    {
        public float health = 100f;
        public float shield;
        public bool useShield;
        public readonly List<(float amount, bool ignoreShield, int reactionID, int typeID, Entity? attacker)> hits = new();

        public override float getCurrentHealthAmount() => health;
        public override bool isUseShieldActive() => useShield;
        public override float getCurrentShieldAmount() => shield;

        /// <summary>
        /// Only stores the hit and leaves health and shield as they were, so a test compares the
        /// damage with the very amounts it set up.
        /// </summary>
        public override void setDamageWithHealthManagement(float damageAmount, Vector3 fromDirection, Vector3 damagePos, Entity? attacker, Entity? projectile,
            bool damageConstant, bool searchClosestWeakSpot, bool ignoreShield, bool ignoreDamageInScreen, bool damageCanBeBlocked,
            bool canActivateReactionSystemTemporally, int damageReactionID, int damageTypeID) =>
            hits.Add((damageAmount, ignoreShield, damageReactionID, damageTypeID, attacker));
    }

    /// <summary>
    /// healthSetUp runs before the character exists, and configure runs last in its set-up, so it
    /// can override the fall settings made here. The counter is a one-element array so that the
    /// listener and the caller share it.
    /// </summary>
    static (characterScene scene, recordingHealth health, int[] events) fall(float height, float maxTimeInAir, float healthAmount = 100f,
        Action<recordingHealth>? healthSetUp = null, Action<Orvane.Character.playerController>? configure = null)
    {
        var s = new characterScene();
        s.Ground();
        var health = s.H.Create<recordingHealth>("Health");
        health.health = healthAmount;
        healthSetUp?.Invoke(health);
        int[] events = { 0 };
        s.Character(new Vector3(0f, height, 0f), c =>
        {
            c.healthManager = health;
            c.fallDamageEnabled = true;
            c.maxTimeInAirBeforeGettingDamage = maxTimeInAir;
            c.damageTypeIDOnFallDamage = 7;
            c.callEventOnFallDamage = true;
            c.eventOnFallDamage.AddListener(() => events[0]++);
            configure?.Invoke(c);
        });
        // A 20 m fall takes about 1.4 s, so three seconds cover the landing and show that it is
        // reported once.
        s.Seconds(3f);
        return (s, health, events);
    }

    [Fact]
    public void A_long_hard_fall_hurts_by_the_landing_speed_and_the_time_in_the_air()
    {
        var (s, health, events) = fall(20f, 0.5f);
        using (s)
        {
            var hit = Assert.Single(health.hits);
            // About 1.4 s of falling under 19.6 m/s² hits at about 28 m/s: 0.2 x 28 x 1.4.
            Assert.InRange(hit.amount, 6f, 10f);
            Assert.Equal(-2, hit.reactionID);
            Assert.Equal(7, hit.typeID);
            Assert.False(hit.ignoreShield);
            Assert.Same(s.Controller.Entity, hit.attacker);
            Assert.Equal(1, events[0]);
        }
    }

    [Fact]
    public void A_soft_landing_neither_hurts_nor_fires_the_fall_damage_event()
    {
        // One metre takes about 0.32 s, well over the 0.1 s limit, so it is the low landing speed,
        // about 6 m/s, that must keep both hit and event away.
        var (s, health, events) = fall(1f, 0.1f);
        using (s)
        {
            Assert.Empty(health.hits);
            Assert.Equal(0, events[0]);
        }
    }

    [Fact]
    public void A_fall_shorter_than_the_time_before_damage_never_hurts_however_fast_but_still_counts_as_hard()
    {
        var (s, health, events) = fall(20f, 2f);
        using (s)
        {
            Assert.Empty(health.hits);
            Assert.Equal(1, events[0]);
        }
    }

    // Health, shield in use, shield ignored -> the most the fall may take.
    [Theory]
    [InlineData(2f, false, false, 2f)]
    [InlineData(2f, true, false, 5f)]
    [InlineData(2f, true, true, 2f)]
    public void Fall_damage_never_exceeds_the_health_and_the_shield_the_character_has(float healthAmount, bool useShield, bool ignoreShield, float cap)
    {
        // The uncapped damage would be near 8, above each cap tried. A health of 2 and a shield of
        // 3 give 5 when the shield counts, and 2 when it is out of use or ignored.
        var (s, health, _) = fall(20f, 0.5f, healthAmount, h =>
        {
            h.useShield = useShield;
            h.shield = 3f;
        }, c => c.ignoreShieldOnFallDamage = ignoreShield);
        using (s)
        {
            var hit = Assert.Single(health.hits);
            Assert.Equal(cap, hit.amount, 3);
            Assert.Equal(ignoreShield, hit.ignoreShield);
        }
    }

    [Fact]
    public void With_damage_switched_off_only_the_event_fires()
    {
        // fallDamageEnabled stays on from fall, so the landing is still judged and only the hit is
        // left out.
        var (s, health, events) = fall(20f, 0.5f, configure: c => c.applyFallDamageEnabled = false);
        using (s)
        {
            Assert.Empty(health.hits);
            Assert.Equal(1, events[0]);
        }
    }
}
