/*
 * Checks how a character's health changes over its life: healing, threshold events, damage over
 * time, invincibility, self-made hits, death, resurrection, regeneration and collisions. A test
 * builds its own healthRig, whose callback sets options before the character becomes active, then
 * calls the health or applyDamage and steps the harness clock where time matters. The first frame
 * has run by the time the rig's constructor returns and may already have logged events, so a test
 * either clears the log or counts them in. Expected numbers start from a full health of 100 unless
 * the callback lowers it.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Health;
using Orvane.Map;

namespace Orvane.Framework.Tests.Health;

public sealed class healthLifeTests
{
    /// <summary>
    /// Adds a threshold entry that writes its name to the log when it fires. Call it from the rig's
    /// callback, so that the entry is in place for the first frame, where it can already fire. With
    /// losses true it answers health falling under the threshold, with false health rising to it;
    /// percentage reads the threshold as a share of the maximum.
    /// </summary>
    static health.eventOnHealthValue watch(healthRig r, string name, float threshold, bool losses, bool once, bool percentage = false)
    {
        var entry = new health.eventOnHealthValue { Name = name, minDamageToReceive = threshold, useEventOnDamageReceived = losses, callEventOnce = once, useDamagePercentage = percentage };
        entry.eventToCall.AddListener(() => r.Log.Add(name));
        r.Health.eventOnHealthValueList.Add(entry);
        r.Health.useEventOnHealthValueList = true;
        return entry;
    }

    /// <summary>
    /// 90 + 30 is cut to the maximum of 100, so the entry at 100 fires and the one at 101 does not.
    /// The number on screen shows the 30 asked for, not the 10 gained, and comes before the entry.
    /// </summary>
    [Fact]
    public void A_heal_of_30_at_90_ends_at_100_and_fires_the_gain_entries_at_or_below_100()
    {
        using var rig = new healthRig(r =>
        {
            r.Health.healthAmount = 90f;
            watch(r, "gain to 100", 100f, false, false);
            watch(r, "gain above 100", 101f, false, false);
        });
        rig.Log.Clear();
        rig.Health.getHealth(30f);
        Assert.Equal(100f, rig.Health.healthAmount);
        Assert.Equal(100f, rig.Health.auxHealthAmount);
        Assert.Equal("heal number 30 | gain to 100", rig.Trace);
    }

    /// <summary>
    /// The reserve is set to 40 after death to show that a refused heal still pulls it back to the
    /// actual health, 0, rather than leaving it ahead.
    /// </summary>
    [Fact]
    public void A_dead_character_is_not_healed_and_its_reserve_becomes_its_health()
    {
        using var rig = new healthRig();
        rig.Hit(500f);
        rig.Health.auxHealthAmount = 40f;
        rig.Health.addHealth(50f);
        Assert.Equal(0f, rig.Health.healthAmount);
        Assert.Equal(0f, rig.Health.auxHealthAmount);
    }

    [Fact]
    public void A_negative_heal_is_refused_with_a_warning()
    {
        using var rig = new healthRig(r => r.Health.healthAmount = 50f);
        rig.Health.getHealth(-20f);
        Assert.Equal(50f, rig.Health.healthAmount);
        Assert.Single(rig.H.Warnings, w => w.Contains("Target") && w.Contains("heal"));
    }

    /// <summary>
    /// auxHealthAmount runs ahead of healthAmount, so pickups still on their way are counted. From
    /// 50, the first 40 raises it to 90, the second gets only the 10 left, and the third gets 0.
    /// The heal of 50 that follows must not add to the reserve again, so it stays at 100.
    /// </summary>
    [Fact]
    public void Two_pickups_of_40_with_50_missing_reserve_40_and_10()
    {
        using var rig = new healthRig(r => r.Health.healthAmount = 50f);
        Assert.Equal(40f, applyDamage.getHealthAmountToPick(rig.Health.Entity, 40f));
        Assert.Equal(10f, applyDamage.getHealthAmountToPick(rig.Health.Entity, 40f));
        Assert.Equal(0f, applyDamage.getHealthAmountToPick(rig.Health.Entity, 40f));
        rig.Health.getHealth(50f);
        Assert.Equal(100f, rig.Health.auxHealthAmount);
    }

    /// <summary>
    /// The hit of 80 leaves 20, under 25 % of 100, and the entry marked as once stays silent from
    /// then on. The heals end above 50 both times, and each one fires the gain entry. As the log is
    /// not cleared, the count of 2 also shows that starting at 100 does not fire it.
    /// </summary>
    [Fact]
    public void A_loss_entry_below_a_quarter_fires_once_and_gains_fire_each_time()
    {
        using var rig = new healthRig(r =>
        {
            watch(r, "below 25 %", 25f, true, true, percentage: true);
            watch(r, "at least 50", 50f, false, false);
        });
        rig.Hit(80f, weakSpots: false);
        rig.Hit(5f, weakSpots: false);
        rig.Health.getHealth(40f);
        rig.Health.getHealth(5f);
        Assert.Equal(1, rig.Log.Count(l => l == "below 25 %"));
        Assert.Equal(2, rig.Log.Count(l => l == "at least 50"));
    }

    /// <summary>
    /// No hit is needed: the step in the rig's constructor compares the starting 20 with the
    /// threshold of 30, so the entry is logged before the test body goes on.
    /// </summary>
    [Fact]
    public void Entries_above_the_starting_health_fire_on_the_first_frame()
    {
        using var rig = new healthRig(r => { r.Health.healthAmount = 20f; watch(r, "low", 30f, true, true); });
        Assert.Equal(new[] { "low" }, rig.Log);
    }

    /// <summary>
    /// Hits of 5 need 20 rounds to use up 100. The last falls at about 0.9 + 19 × 0.4 = 8.5 s,
    /// inside the limit of 60 × 12 steps. The ranges leave a few frames of slack, since a hit can
    /// only land on a frame.
    /// </summary>
    [Fact]
    public void Damage_over_time_to_death_hits_first_at_0_9_s_then_every_0_4_s_also_through_invincibility()
    {
        using var rig = new healthRig(r => r.Health.invincible = true);
        float start = rig.H.Clock.Time;
        var times = new List<float>();
        rig.Health.eventOnDamage.AddListener(() => times.Add(rig.H.Clock.Time - start));
        rig.Health.setDamageTargetOverTimeToDeath(5f);

        Assert.True(rig.H.StepUntil(() => rig.Health.dead, 60 * 12));
        Assert.Equal(20, times.Count);
        Assert.InRange(times[0], 0.9f, 0.95f);
        for (int i = 1; i < times.Count; i++) Assert.InRange(times[i] - times[i - 1], 0.4f, 0.44f);
        // Death must clear both the running effect and the invincibility it went through.
        Assert.False(rig.Health.receivingDamageOverTimeActive);
        Assert.False(rig.Health.invincible);
    }

    /// <summary>
    /// One second at a hit of 10 each 0.25 s gives three or four hits, depending on whether the
    /// fourth lands before the duration runs out, hence 60 to 70.
    /// </summary>
    [Fact]
    public void Damage_over_time_ends_after_its_duration_and_can_be_stopped()
    {
        using var rig = new healthRig();
        rig.Health.setDamageTargetOverTimeState(0f, 1f, 10f, 0.25f, false, -1);
        Assert.True(rig.Health.receivingDamageOverTimeActive);
        rig.H.StepSeconds(1.5f);
        Assert.False(rig.Health.receivingDamageOverTimeActive);
        Assert.InRange(rig.Health.healthAmount, 60f, 70f);

        // This effect would last 10 s, so the health standing still for the second after the
        // removal can only come from the stop.
        rig.Health.setDamageTargetOverTimeState(0f, 10f, 10f, 0.25f, false, -1);
        rig.H.StepSeconds(0.3f);
        applyDamage.removeDamagetTargetOverTimeState(rig.Health.Entity);
        float after = rig.Health.healthAmount;
        rig.H.StepSeconds(1f);
        Assert.Equal(after, rig.Health.healthAmount);
        Assert.False(rig.Health.receivingDamageOverTimeActive);
    }

    /// <summary>
    /// Overrides are counted: two activations bring the counter to 2, the first release to 1, which
    /// keeps the character invincible, and the second to 0. The plain setInvincibleState(false) is
    /// ignored while an override holds. A third release must not take the counter under 0, or the
    /// next activation would no longer balance.
    /// </summary>
    [Fact]
    public void Two_override_invincibilities_need_two_releases_and_a_plain_release_between_does_nothing()
    {
        using var rig = new healthRig(r =>
        {
            r.Health.useEventsOnInvincibleStateChange = true;
            r.Health.eventOnInvicibleOn.AddListener(() => r.Log.Add("on"));
            r.Health.eventOnInvicibleOff.AddListener(() => r.Log.Add("off"));
        });
        rig.Health.enableOverrideAndActivateInvincibleState();
        rig.Health.enableOverrideAndActivateInvincibleState();
        rig.Health.setInvincibleState(false);
        Assert.True(rig.Health.invincible);
        rig.Health.disableOverrideAndActivateInvincibleState();
        Assert.True(rig.Health.invincible);
        rig.Health.disableOverrideAndActivateInvincibleState();
        Assert.False(rig.Health.invincible);
        rig.Health.disableOverrideAndActivateInvincibleState();
        Assert.Equal(0, rig.Health.overrideInvincibleCounter);
        // The events do not match the changes of state one to one: the state goes on once and off
        // once, yet the trace has three on and two off. A listener has to cope with repeats.
        Assert.Equal("on | on | on | off | off", rig.Trace);
    }

    /// <summary>
    /// The 3 s end between the two steps, at 1 s and 3.1 s. The end restores the starting state
    /// instead of simply switching invincibility off, so a character that began invincible stays
    /// so.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_timed_invincibility_refuses_a_kill_and_ends_as_the_character_started(bool invincibleAtStart, bool invincibleAfter)
    {
        using var rig = new healthRig(r => r.Health.invincible = invincibleAtStart);
        rig.Health.setInvincibleStateDuration(3f);
        rig.H.StepSeconds(1f);
        rig.Health.killCharacter();
        Assert.False(rig.Health.dead);
        rig.H.StepSeconds(2.1f);
        Assert.Equal(invincibleAfter, rig.Health.invincible);
        Assert.False(rig.Health.temporalInvincibilityActive);
    }

    /// <summary>
    /// Self-made hits count as coming from one hitter, so the kill falls into the pause started by
    /// takeHealth and the health stays at 90. After 0.35 s the pause is over and the same call
    /// kills.
    /// </summary>
    [Fact]
    public void A_kill_right_after_another_self_made_hit_is_refused_and_goes_through_after_the_pause()
    {
        using var rig = new healthRig();
        rig.Health.takeHealth(10f);
        rig.Health.killCharacter();
        Assert.False(rig.Health.dead);
        Assert.Equal(90f, rig.Health.healthAmount);
        rig.H.StepSeconds(0.35f);
        rig.Health.killCharacter();
        Assert.True(rig.Health.dead);
    }

    // The constant self-made hits pass the once-per-hitter pause; the others are refused within it.
    [Theory]
    [InlineData("killByButton", 0f)]
    [InlineData("takeConstantDamage", 70f)]
    [InlineData("takeConstantDamageWithoutShield", 70f)]
    [InlineData("takeHealth", 90f)]
    [InlineData("TakeDamage", 90f)]
    [InlineData("takeHealthWithoutDamageReaction", 90f)]
    [InlineData("damageSpot", 90f)]
    public void Only_constant_self_made_hits_pass_right_after_another(string operation, float healthAfter)
    {
        using var rig = new healthRig();
        rig.Health.takeHealth(10f);
        // takeHealth(10) has left 90 and started the pause. A hit of 20 that passes gives 70, one
        // that is refused leaves 90. A new row needs its own case here, as a name that matches
        // none makes no second hit.
        switch (operation)
        {
            case "killByButton": rig.Health.killByButton(); break;
            case "takeConstantDamage": rig.Health.takeConstantDamage(20f); break;
            case "takeConstantDamageWithoutShield": rig.Health.takeConstantDamageWithoutShield(20f); break;
            case "takeHealth": rig.Health.takeHealth(20f); break;
            case "TakeDamage": rig.Health.TakeDamage(20f); break;
            case "takeHealthWithoutDamageReaction": rig.Health.takeHealthWithoutDamageReaction(20f); break;
            case "damageSpot": rig.Health.damageSpot(1, 20f); break;
        }
        Assert.Equal(healthAfter, rig.Health.healthAmount);
    }

    /// <summary>
    /// A kill is dealt as damage equal to the current health, so the general multiplier applies to
    /// it: 100 × 0.5 takes 50 and leaves 50.
    /// </summary>
    [Fact]
    public void A_general_multiplier_below_1_leaves_a_killed_character_alive()
    {
        using var rig = new healthRig(r => { r.Health.generalDamageMultiplerActive = true; r.Health.generalDamageMultiplier = 0.5f; });
        rig.Health.killCharacter();
        Assert.False(rig.Health.dead);
        Assert.Equal(50f, rig.Health.healthAmount);
    }

    /// <summary>
    /// The pause is kept per projectile entity, and a pooled bullet comes back as the same entity.
    /// The pause therefore has to run out even when the health component is disabled; otherwise the
    /// second 10 would be refused and the health would stay at 90.
    /// </summary>
    [Fact]
    public void A_pooled_projectile_hits_again_after_the_pause_even_while_the_component_is_disabled()
    {
        using var rig = new healthRig();
        Entity bullet = rig.H.Create("Bullet");
        rig.Health.checkIfEnabledStateCanChange(false);
        Assert.False(rig.Health.Enabled);
        rig.Hit(10f, projectile: bullet, weakSpots: false);
        rig.H.StepSeconds(0.35f);
        rig.Hit(10f, projectile: bullet, weakSpots: false);
        Assert.Equal(80f, rig.Health.healthAmount);
    }

    [Fact]
    public void The_death_sequence_fires_its_events_removes_a_non_player_s_map_icon_and_lays_the_scorch()
    {
        // Declared outside the callback because the rig's constructor assigns it there, while the
        // assertions below still need it.
        Entity? scorch = null;
        using var rig = new healthRig(r =>
        {
            Entity ground = r.H.Create("Ground");
            ground.Layer = 9;
            // The box is 1 high and centred at -5.5, so its top lies at -5. The scorch mark is
            // expected 0.03 above that, at -4.97.
            ground.Transform.Position = new Vector3(0f, -5.5f, 0f);
            ground.AddComponent<BoxCollider>().Size = new Vector3(20f, 1f, 20f);
            // A mask with the bit of the ground's layer 9; the two must change together for the
            // ground to be found under the character.
            r.Health.settings.layer = 1 << 9;
            scorch = r.H.Create("Scorch");
            scorch.Transform.SetParent(r.Health.Transform, false);
            r.Health.scorchMarkPrefab = scorch;
            r.Health.Entity.AddComponent<mapObjectInformation>();
            r.Health.useEventWithAttackerOnDeath = true;
            r.Health.eventWithAttackerOnDeath.AddListener(a => r.Log.Add("killed by " + a!.Name));
            r.Health.useExtraDeadFunctions = true;
            r.Health.delayInExtraDeadFunctions = 1f;
            r.Health.extraDeadFunctionCall.AddListener(() => r.Log.Add("later"));
        });
        Assert.False(scorch!.ActiveSelf);
        rig.H.Step();
        rig.Log.Clear();
        rig.Hit(500f);

        // The hit of 500 is reported as the 100 that was left. The damage events come first, then
        // the attacker event, then the death call; the delayed function is still missing because
        // its 1 s has not passed.
        Assert.Equal("number 100 | damage | damage 100 | killed by Attacker | dead", rig.Trace);
        Assert.True(rig.Health.GetComponent<mapObjectInformation>()!.mapObjectRemoved);
        Assert.True(scorch.ActiveSelf);
        // The mark leaves the character on death, so it stays on the ground whatever happens to
        // the body.
        Assert.True(scorch.Transform.Parent == null);
        Assert.Equal(-4.97f, scorch.Transform.Position.Y, 3);
        rig.H.StepSeconds(1.1f);
        Assert.EndsWith("later", rig.Trace);
    }

    /// <summary>
    /// The same death as above, with the tag as the deciding difference: an entity tagged Player
    /// keeps its icon.
    /// </summary>
    [Fact]
    public void The_player_keeps_its_map_icon()
    {
        using var rig = new healthRig(r => { r.Health.Entity.Tag = "Player"; r.Health.Entity.AddComponent<mapObjectInformation>(); });
        rig.Hit(500f);
        Assert.False(rig.Health.GetComponent<mapObjectInformation>()!.mapObjectRemoved);
    }

    /// <summary>
    /// The head's pool of 10 is emptied by the hit and must come back to 10 with its empty flag
    /// cleared. The leg's pool of 7 was not touched and must stay 7.
    /// </summary>
    [Fact]
    public void Resurrection_refills_the_pools_that_were_hit_and_the_request_fires_every_frame_after_its_delay()
    {
        using var rig = new healthRig(r =>
        {
            r.Health.advancedSettings.useWeakSpots = true;
            r.Spot(0).useHealthAmountOnSpot = true;
            r.Spot(0).healhtAmountOnSpot = 10f;
            r.Spot(2).useHealthAmountOnSpot = true;
            r.Spot(2).healhtAmountOnSpot = 7f;
            r.Health.resurrectAfterDelayEnabled = true;
            r.Health.resurrectDelay = 1f;
        });
        int requests = 0;
        rig.Health.eventToResurrectAfterDelay.AddListener(() => requests++);
        rig.Hit(20f, healthRig.headPosition);
        // The kill comes from the character itself and not from the attacker, so the pause of the
        // hit before it does not hold it back.
        rig.Health.killCharacter();
        Assert.True(rig.Health.dead);
        Assert.True(rig.Spot(0).healthAmountOnSpotEmpty);

        rig.H.StepSeconds(0.9f);
        Assert.Equal(0, requests);
        rig.H.StepSeconds(0.5f);
        // The delay of 1 s ends 0.4 s before this point, about 24 frames at 60 a second. The
        // request repeats until resurrect is called, so a listener must expect more than one.
        Assert.InRange(requests, 20, 30);

        rig.Health.resurrect();
        Assert.False(rig.Health.dead);
        Assert.Equal(100f, rig.Health.healthAmount);
        Assert.Equal(10f, rig.Spot(0).healhtAmountOnSpot);
        Assert.False(rig.Spot(0).healthAmountOnSpotEmpty);
        Assert.Equal(7f, rig.Spot(2).healhtAmountOnSpot);
        int before = requests;
        rig.H.StepSeconds(2f);
        Assert.Equal(before, requests);
    }

    /// <summary>
    /// Each step of 10 waits for 1 s: still 50 at 0.9 s, 60 at 1.1 s, 70 at 2.2 s.
    /// </summary>
    [Fact]
    public void Step_regeneration_heals_after_the_quiet_time_and_constant_regeneration_by_its_speed()
    {
        using var rig = new healthRig(r =>
        {
            r.Health.regenerateHealth = true;
            r.Health.regenerateTime = 1f;
            r.Health.regenerateAmount = 10f;
        });
        rig.Hit(50f, weakSpots: false);
        rig.H.StepSeconds(0.9f);
        Assert.Equal(50f, rig.Health.healthAmount);
        rig.H.StepSeconds(0.2f);
        Assert.Equal(60f, rig.Health.healthAmount);
        rig.H.StepSeconds(1.1f);
        Assert.Equal(70f, rig.Health.healthAmount);

        rig.Health.setConstantRegenerateState(true);
        rig.Health.regenerateSpeed = 6f;
        rig.Hit(10f, weakSpots: false);
        rig.H.StepSeconds(2f);
        // The hit brings 70 down to 60 and starts the quiet second again. Of the 2 s about one is
        // left for healing at 6 per second, so close to 6 is gained.
        Assert.InRange(rig.Health.healthAmount, 60f + 5f, 60f + 6.2f);
    }

    /// <summary>
    /// Speed 4 is under the minimum of 5 and does nothing. Speed 10 × 2 takes 20, and the same
    /// impact again within the 1 s pause takes nothing, so 80 is left.
    /// </summary>
    [Fact]
    public void A_collision_fast_enough_hurts_once_per_pause()
    {
        using var rig = new healthRig(r =>
        {
            r.Health.receiveDamageFromCollisionsEnabled = true;
            r.Health.minVelocityToReceiveDamageOnImpact = 5f;
            r.Health.minTimeToReceiveDamageOnImpact = 1f;
            r.Health.receiveDamageOnImpactMultiplier = 2f;
        });
        // Gets past the minimum time first, so that the slow impact is refused for its speed
        // alone.
        rig.H.StepSeconds(1.1f);
        rig.Health.setImpactReceivedInfo(new Vector3(0f, -4f, 0f));
        Assert.Equal(100f, rig.Health.healthAmount);
        rig.Health.setImpactReceivedInfo(new Vector3(0f, -10f, 0f));
        rig.Health.setImpactReceivedInfo(new Vector3(0f, -10f, 0f));
        Assert.Equal(80f, rig.Health.healthAmount);
    }
}
