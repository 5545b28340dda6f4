/*
 * Changes a character's health and protection over time and through outside calls: healing,
 * maximum changes, regeneration, repeated damage, sedation, invincibility and impacts. Health is
 * kept twice: healthAmount is the real value, while auxHealthAmount runs ahead of it to count
 * pickups already promised. Repeated damage and timed invincibility each run as one stored
 * routine, and starting either again stops the earlier run first. Regeneration shares
 * lastDamageTime with the damage code, so a hit pushes the next healing back. Invincibility can
 * also be held by a counted override, which refuses requests to switch it off until the count
 * returns to zero.
 */
using System.Collections;
using System.Numerics;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.Health;

// Healing and reservations, regeneration, damage over time, sedation, invincibility, collisions and pushes.
public partial class health
{
    /// <summary>
    /// Multiplied by a unit up vector for an active ragdoll, whereas pushCharacterForce scales
    /// forward plus up for a character still standing.
    /// </summary>
    const float pushHipsForce = 80f;
    const float pushCharacterForce = 0.5f;

    public bool regenerateHealth;
    public bool constantRegenerate;
    public float regenerateSpeed;
    public float regenerateTime;
    public float regenerateAmount;
    [NotStored] public Routine? damageOverTimeCoroutine;
    public bool canBeSedated = true;
    [NotStored] public float currentSedateDuration;
    public bool useEventOnSedate;
    public EventList sedateStartEvent = new();
    public EventList sedateEndEvent = new();
    [NotStored] public bool overrideInvincibleStateActive;
    /// <summary>
    /// Counts the holders of the override, so that one of them letting go does not end it for the
    /// others.
    /// </summary>
    [NotStored] public int overrideInvincibleCounter;
    [NotStored] public Routine? invincibleDurationCoroutine;
    public bool useEventsOnInvincibleStateChange;
    public EventList eventOnInvicibleOn = new();
    public EventList eventOnInvicibleOff = new();
    [NotStored] public float lastIncreaseMaxHealthAmount;
    public bool receiveDamageFromCollisionsEnabled;
    public float minTimeToReceiveDamageOnImpact;
    public float minVelocityToReceiveDamageOnImpact;
    public float receiveDamageOnImpactMultiplier;
    [NotStored] public float lastTimeDamageOnImpact;
    public eventParameters.eventToCallWithAmount eventToSendCurrentHealthAmount = new();

    // Healing and amounts.
    public void addHealthWithoutUpdatingStatManager(int statId, float amount) => addHealthAmount(amount, false);

    /// <summary>
    /// Sets health to an absolute amount, not a change, and leaves the stat untouched so that a
    /// call coming from the stat side is not echoed back. The statId is not read.
    /// </summary>
    public void updateHealthAmountWithoutUpdatingStatManager(int statId, float amount)
    {
        // NaN or an infinity is refused before any state changes, because NaN would pass through
        // Min and Max and stay in healthAmount.
        if (!float.IsFinite(amount))
        {
            Log.Warning($"{Entity.Name}: health refused a health amount of {number(amount)}");
            return;
        }
        if (!dead)
        {
            // The outer Max is applied last, so the result is never negative. With a maximum of
            // 100, 130 becomes 100 and -5 becomes 0.
            healthAmount = MathF.Max(MathF.Min(amount, maxHealthAmount), 0f);
            updateHealthDisplayWithoutStat();
            checkEventOnHealthValueList(false);
        }
        // Runs for a dead character too, and drops any pickup reservations by bringing the
        // promised amount back to the real one.
        auxHealthAmount = healthAmount;
    }

    /// <summary>
    /// Adds just the missing part; health already above the maximum gives 0 here rather than a
    /// negative heal.
    /// </summary>
    public void setHealthAmountOnMaxValue() => addHealth(MathF.Max(maxHealthAmount - healthAmount, 0f));

    public void clampHealthAmountToMaxHealth()
    {
        // Math.Clamp throws when its upper bound is below its lower one, so maxHealthAmount must
        // not be negative here.
        healthAmount = Math.Clamp(healthAmount, 0f, maxHealthAmount);
        updateHealthDisplay();
    }

    public void initializeHealthAmount(float newValue) => healthAmount = newValue;

    public void initializeMaxHealthAmount(float newValue) => maxHealthAmount = newValue;

    /// <summary>
    /// Raises the maximum and heals to full: from 40 of 100, an increase of 25 ends at 125 of 125
    /// if the character is alive.
    /// </summary>
    public void increaseMaxHealthAmount(float newAmount)
    {
        lastIncreaseMaxHealthAmount = newAmount;
        maxHealthAmount += newAmount;
        raiseToNewMaximum();
    }

    /// <summary>
    /// Scales the maximum and heals to full, but leaves lastIncreaseMaxHealthAmount as it was.
    /// </summary>
    public void increaseMaxHealthAmountByMultiplier(float amountMultiplier)
    {
        maxHealthAmount *= amountMultiplier;
        raiseToNewMaximum();
    }

    // The bar and the max-health stat take the new maximum, then a full heal is written to the health stat.
    void raiseToNewMaximum()
    {
        // The maximum goes out before the health value, so that the bar and the stat already have
        // the new range when the full amount arrives.
        updateSliderMaxValue(maxHealthAmount);
        updatePlayerStatesManagerMaxHealthValue();
        updateHealthAmountWithoutUpdatingStatManager(0, maxHealthAmount);
        updatePlayerStatsManagerValue();
    }

    /// <summary>
    /// Changes the maximum and the bar but not the current health; checkLastIncreaseMaxHealthAmount
    /// settles that afterwards from the number stored here.
    /// </summary>
    public void updateMaxHealthAmountWithoutUpdatingStatManager(int statId, float newAmount)
    {
        lastIncreaseMaxHealthAmount = newAmount;
        maxHealthAmount = newAmount;
        updateSliderMaxValue(maxHealthAmount);
    }

    /// <summary>
    /// Follows up a change of maximum: a positive stored amount heals to full, while zero or a
    /// negative one just cuts health down to the new limit.
    /// </summary>
    public void checkLastIncreaseMaxHealthAmount()
    {
        if (lastIncreaseMaxHealthAmount > 0f) addHealth(MathF.Max(maxHealthAmount - healthAmount, 0f));
        else clampHealthAmountToMaxHealth();
    }

    /// <summary>How much of a pickup's amount fits, reserved at once so that two pickups in one moment do not fill the same room.</summary>
    public float getHealthAmountToPick(float amount)
    {
        // Room is measured from the promised amount, not from healthAmount. With a maximum of 100
        // and 70 promised, a first offer of 20 gets 20, a second gets 10 and a third gets 0.
        float room = maxHealthAmount - auxHealthAmount;
        if (showDamageReceivedDebugInfo) Log.Info("amount to refill " + number(room));
        // A lowered maximum leaves no room, and a negative offer gives nothing: a refill never takes health away.
        if (!(room > 0f) || !(amount > 0f)) return 0f;
        float picked = MathF.Min(room, amount);
        // This reserves the room but heals nothing; the caller still has to add the returned
        // amount as health.
        auxHealthAmount += picked;
        if (showDamageReceivedDebugInfo) Log.Info(number(picked));
        return picked;
    }

    public override float getHealthAmountToPickWithHealthManagement(float amount) => getHealthAmountToPick(amount);

    public void activateEventToSendCurrentHealthAmount() => eventToSendCurrentHealthAmount.Invoke(healthAmount);

    // Regeneration.
    public void setRegenerateHealthState(bool state) => regenerateHealth = state;

    public void setConstantRegenerateState(bool state) => constantRegenerate = state;

    public void initializeRegenerateAmount(float newValue) => regenerateAmount = newValue;

    public void increaseRegenerateAmount(float newValue) => regenerateAmount += newValue;

    public void increaseRegenerateAmountByMultiplier(float newValue) => regenerateAmount *= newValue;

    public void updateRegenerateAmountWithoutUpdatingStatManager(int statId, float newValue) => regenerateAmount = newValue;

    void regenerate(float now)
    {
        // Waits until more than regenerateTime seconds have passed since lastDamageTime, and does
        // nothing at full health.
        if (!regenerateHealth || healthAmount >= maxHealthAmount || now <= lastDamageTime + regenerateTime) return;
        if (constantRegenerate)
        {
            // Scaled by frame time, so regenerateSpeed is health per second: a speed of 5 over a
            // frame of 0.02 seconds gives 0.1.
            if (regenerateSpeed > 0f) getHealth(regenerateSpeed * Time.DeltaTime);
        }
        else
        {
            getHealth(regenerateAmount);
            // Restarts the wait, which turns the single portion into one portion per
            // regenerateTime; without it the portion would be given on each call.
            lastDamageTime = now;
        }
    }

    // Damage over time.
    public void setDamageTargetOverTimeState(float damageOverTimeDelay, float damageOverTimeDuration, float damageOverTimeAmount, float damageOverTimeRate,
        bool damageOverTimeToDeath, int damageTypeID)
    {
        // A new effect replaces the running one instead of stacking with it.
        StopRoutine(damageOverTimeCoroutine);
        // A routine stopped midway never reaches its own last lines, so the flag has to be cleared
        // here.
        receivingDamageOverTimeActive = false;
        damageOverTimeCoroutine = StartRoutine(damageOverTimeRoutine(damageOverTimeDelay, damageOverTimeDuration, damageOverTimeAmount, damageOverTimeRate,
            damageOverTimeToDeath, damageTypeID));
    }

    public override void setDamageTargetOverTimeStateWithHealthManagement(float damageOverTimeDelay, float damageOverTimeDuration, float damageOverTimeAmount,
        float damageOverTimeRate, bool damageOverTimeToDeath, int damageTypeID) =>
        setDamageTargetOverTimeState(damageOverTimeDelay, damageOverTimeDuration, damageOverTimeAmount, damageOverTimeRate, damageOverTimeToDeath, damageTypeID);

    public void stopDamageOverTime()
    {
        StopRoutine(damageOverTimeCoroutine);
        damageOverTimeCoroutine = null;
        receivingDamageOverTimeActive = false;
    }

    public override void removeDamagetTargetOverTimeStateWithHealthManagement() => stopDamageOverTime();

    /// <summary>
    /// Fixed timing: half a second of delay, then a hit roughly every 0.4 seconds until death, with
    /// the one-second duration as the least running time.
    /// </summary>
    public void setDamageTargetOverTimeToDeath(float damageOverTimeAmount) => setDamageTargetOverTimeState(0.5f, 1f, damageOverTimeAmount, 0.4f, true, -1);

    IEnumerator damageOverTimeRoutine(float delay, float duration, float amount, float rate, bool toDeath, int damageTypeID)
    {
        receivingDamageOverTimeActive = true;
        if (delay > 0f) yield return new WaitSeconds(delay);
        float start = Time.TimeSinceStart;
        // Counts the start of the effect as damage, which holds regeneration back even before the
        // first hit lands.
        lastDamageTime = start;
        float lastHit = start;
        // Runs for the whole duration, and beyond it while toDeath is set and the character lives.
        // Being dead does not end it before the duration is over.
        while (Time.TimeSinceStart - start < duration || (toDeath && !dead))
        {
            float now = Time.TimeSinceStart;
            // The first hit comes once more than rate seconds have passed, not at the start. With
            // a rate of 0.4 and a duration of 1, hits land just after 0.4 and 0.8 seconds.
            if (now - lastHit > rate)
            {
                lastHit = now;
                Entity self = Entity;
                // The character stands as the source of its own damage, so both entity arguments
                // are this entity.
                setDamage(amount, Transform.Forward, selfHitPoint, self, self, true, false, false, false, false, false, anyDamageReactionID, damageTypeID);
            }
            yield return null;
        }
        receivingDamageOverTimeActive = false;
        damageOverTimeCoroutine = null;
    }

    // Sedation.
    public void sedateCharacter(Vector3 position, float sedateDelay, bool useWeakSpotToReduceDelay, bool sedateUntilReceiveDamage, float sedateDuration)
    {
        // Sedation is carried out by the ragdoll, so without one, or with canBeSedated off, the
        // request is dropped with no state changed.
        if (!advancedSettings.haveRagdoll || ragdollManager == null || !canBeSedated) return;
        if (useWeakSpotToReduceDelay && advancedSettings.weakSpots.Count > 0)
        {
            int index = getClosesWeakSpotIndex(position);
            // The closest spot's multiplier is taken off in seconds: a delay of 5 and a multiplier
            // of 2 leave 3, and the result stops at 0. A negative index means no spot was found
            // and keeps the delay.
            if (index >= 0) sedateDelay = MathF.Max(sedateDelay - advancedSettings.weakSpots[index].damageMultiplier, 0f);
        }
        sedateUntilReceiveDamageState = sedateUntilReceiveDamage;
        // Sedation that lasts until damage has no time limit, so the given duration is replaced by
        // 0.
        currentSedateDuration = sedateUntilReceiveDamage ? 0f : sedateDuration;
        ragdollManager.sedateCharacter(sedateDelay, sedateUntilReceiveDamage, currentSedateDuration);
    }

    public override void sedateCharacterithHealthManagement(Vector3 position, float sedateDelay, bool useWeakSpotToReduceDelay, bool sedateUntilReceiveDamage,
        float sedateDuration) => sedateCharacter(position, sedateDelay, useWeakSpotToReduceDelay, sedateUntilReceiveDamage, sedateDuration);

    public void sedateCharacter(float sedateDuration) => sedateCharacter(Transform.Position, 0f, false, false, sedateDuration);

    /// <summary>
    /// The duration has no effect here, because the until-damage mode replaces it with 0.
    /// </summary>
    public void sedateCharacterUntilReceiveDamage(float sedateDuration) => sedateCharacter(Transform.Position, 0f, false, true, sedateDuration);

    public void setSedateState(bool state)
    {
        // The state is recorded even for a dead character; death only keeps the events from being
        // raised.
        sedateActive = state;
        if (dead || !useEventOnSedate) return;
        if (state) sedateStartEvent.Invoke();
        else sedateEndEvent.Invoke();
    }

    public float getCurrentSedateDuration() => currentSedateDuration;

    // Invincibility.
    public void setInvincibleState(bool state)
    {
        // While the override is held, a request to switch off is ignored, but one to switch on
        // still goes through.
        if (!(overrideInvincibleStateActive && !state)) invincible = state;
        // Tests the resulting value, not the requested one, so a refused switch-off leaves a
        // running temporary invincibility marked as active.
        if (!invincible)
        {
            temporalInvincibilityActive = false;
            checkEventsOnTemporalInvincibilityActive = false;
        }
        checkEventsOnInvicibleStateChange(invincible);
    }

    /// <summary>
    /// The quiet form of setInvincibleState: it obeys the override in the same way, but raises no
    /// events and leaves the temporary flags alone.
    /// </summary>
    public void setInvincibleValueState(bool state)
    {
        if (!(overrideInvincibleStateActive && !state)) invincible = state;
    }

    /// <summary>
    /// Needs one matching disableOverrideAndActivateInvincibleState per call; after two enables,
    /// the first disable brings the count to 1 and protection stays.
    /// </summary>
    public void enableOverrideAndActivateInvincibleState()
    {
        overrideInvincibleStateActive = true;
        overrideInvincibleCounter++;
        invincible = true;
        checkEventsOnInvicibleStateChange(true);
    }

    public void disableOverrideAndActivateInvincibleState()
    {
        overrideInvincibleCounter = Math.Max(overrideInvincibleCounter - 1, 0);
        if (overrideInvincibleCounter != 0) return;
        // Must be cleared before the next call, which would otherwise refuse to switch
        // invincibility off.
        overrideInvincibleStateActive = false;
        setInvincibleState(false);
    }

    /// <summary>
    /// Raises the event for the value passed in without comparing it to the previous one, so
    /// repeated calls raise it again.
    /// </summary>
    public void checkEventsOnInvicibleStateChange(bool state)
    {
        if (!useEventsOnInvincibleStateChange) return;
        if (state) eventOnInvicibleOn.Invoke();
        else eventOnInvicibleOff.Invoke();
    }

    public void setInvincibleStateDuration(float invincibleDuration)
    {
        // Ends damage already ticking on the character; the other duration method leaves that
        // running.
        stopDamageOverTime();
        setInvincibleStateDurationWithoutDisableDamageOverTime(invincibleDuration);
    }

    public void setInvincibleStateDurationWithoutDisableDamageOverTime(float invincibleDuration)
    {
        // Without stopping the earlier timer, its ending would cut the new period short.
        StopRoutine(invincibleDurationCoroutine);
        invincibleDurationCoroutine = StartRoutine(invincibleDurationRoutine(invincibleDuration));
    }

    /// <summary>
    /// Cancels only the timed ending: invincible and temporalInvincibilityActive keep their current
    /// values, so the caller has to settle them.
    /// </summary>
    public void stopSetInvincibleStateDurationCoroutine()
    {
        StopRoutine(invincibleDurationCoroutine);
        invincibleDurationCoroutine = null;
    }

    IEnumerator invincibleDurationRoutine(float duration)
    {
        setInvincibleValueState(true);
        temporalInvincibilityActive = true;
        checkEventsOnInvicibleStateChange(invincible);
        yield return new WaitSeconds(duration);
        // Goes back to originalInvincibleValue, not to the value held just before the period. If
        // that is false while an override is held, the switch-off is refused and the event below
        // reports on.
        setInvincibleValueState(originalInvincibleValue);
        temporalInvincibilityActive = false;
        checkEventsOnTemporalInvincibilityActive = false;
        checkEventsOnInvicibleStateChange(invincible);
        invincibleDurationCoroutine = null;
    }

    public void setCheckEventsOnTemporalInvincibilityActiveState(bool state)
    {
        checkEventsOnTemporalInvincibilityActive = state;
        // The clock starts only on switching on, so that the first check is timed from this
        // moment.
        if (state) lastTimeCheckEventsOnTemporalInvincibilityActive = Time.TimeSinceStart;
    }

    // Events on health values, by name.
    public void setUseEventOnHealthValueListState(bool state) => useEventOnHealthValueList = state;

    public void setOriginalUseEventOnHealthValueListState() => useEventOnHealthValueList = originalUseEventOnHealthValueList;

    /// <summary>
    /// Changes only the first entry with this exact name; an unknown name does nothing.
    /// </summary>
    public void setEventOnHealthValueEnabledState(bool state, string stateName)
    {
        for (int i = 0; i < eventOnHealthValueList.Count; i++)
        {
            if (eventOnHealthValueList[i].Name != stateName) continue;
            eventOnHealthValueList[i].eventEnabled = state;
            return;
        }
    }

    public void setEventOnHealthValueEnabledState(string stateName) => setEventOnHealthValueEnabledState(true, stateName);

    public void setEventOnHealthValueDisabledState(string stateName) => setEventOnHealthValueEnabledState(false, stateName);

    /// <summary>
    /// The same change for authoring, followed by marking the component as changed.
    /// </summary>
    public void setEventOnHealthValueEnabledStateFromEditor(string stateName)
    {
        setEventOnHealthValueEnabledState(true, stateName);
        ORV_Utils.updateComponent(this);
    }

    public void setEventOnHealthValueDisabledStateFromEditor(string stateName)
    {
        setEventOnHealthValueEnabledState(false, stateName);
        ORV_Utils.updateComponent(this);
    }

    // Collisions and pushes.
    public void setImpactReceivedInfo(Vector3 impactVelocity)
    {
        if (!receiveDamageFromCollisionsEnabled) return;
        float now = Time.TimeSinceStart;
        // Impacts closer together than the minimum time are dropped, so one crash with several
        // contacts does not count several times.
        if (now <= lastTimeDamageOnImpact + minTimeToReceiveDamageOnImpact) return;
        float speed = impactVelocity.Length();
        if (!(speed > minVelocityToReceiveDamageOnImpact)) return;
        // The whole speed is multiplied, not just the part above the threshold: speed 12 with a
        // minimum of 10 and a multiplier of 2 gives 24.
        takeConstantDamage(speed * receiveDamageOnImpactMultiplier);
        // Set only after an impact that passed the speed test, so light touches do not start the
        // waiting time.
        lastTimeDamageOnImpact = now;
    }

    public bool isReceiveDamageFromCollisionsEnabled() => receiveDamageFromCollisionsEnabled;

    public bool canRagdollReceiveDamageOnImpact() => advancedSettings.ragdollCanReceiveDamageOnImpact;

    public void setRagdollImpactReceivedInfo(Vector3 impactVelocity, Collider? impactCollider)
    {
        if (advancedSettings.haveRagdoll && ragdollManager != null) ragdollManager.setImpactReceivedInfo(impactVelocity, impactCollider);
    }

    public void pushFullCharacter()
    {
        if (ragdollManager == null) return;
        // An active ragdoll is lifted by its hips; otherwise the whole character is pushed forward
        // and up, with a vector about 0.71 long.
        if (ragdollManager.isRagdollActive()) ragdollManager.pushHipsRigidobdy(Transform.Up * pushHipsForce);
        else ragdollManager.pushFullCharacter((Transform.Forward + Transform.Up) * pushCharacterForce);
    }

    public void pushCharacterWithoutForce()
    {
        if (ragdollManager != null) ragdollManager.pushCharacterWithoutForce();
    }

    public bool characterIsOnRagdollState() => advancedSettings.haveRagdoll && ragdollManager != null && ragdollManager.isRagdollActive();

    public override bool isCharacterInRagdollState() => characterIsOnRagdollState();

    public Orvane.Body.ragdollActivator? getMainRagdollActivator() => ragdollManager;

    public override Transform? getCharacterRootMotionTransform() => ragdollManager != null ? ragdollManager.currentRootMotion : null;

    public override void killCharacterIfCurrentlyDrivingVehicle() => applyDamage.killCharacterIfCurrentlyDrivingVehicle(Entity);

    public override void explodeVehicleIfCharacterCurrentlyDriving() => applyDamage.explodeVehicleIfCharacterCurrentlyDriving(Entity);

    /// <summary>Called when the controller's components are switched on or off; hits still come while disabled.</summary>
    public void checkIfEnabledStateCanChange(bool state)
    {
        // With receiveDamageEvenDead set, the request is ignored and the component keeps its
        // current enabled state.
        if (!receiveDamageEvenDead) Enabled = state;
    }
}
