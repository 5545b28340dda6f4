/*
 * Takes a character from its last hit through death and back to life. deathSequence zeroes health,
 * marks the character and its shield dead and raises the death events; resurrect restores that
 * state and refills the weak spots. Delayed revival rests on shared fields: lastTimeDead is
 * stamped here, and OnFrame compares it with resurrectDelay and raises eventToResurrectAfterDelay,
 * leaving the revival itself to the listeners. The other hits, such as a kill or a cost of health,
 * become setDamage calls, mostly through selfHit, so they go through the same intake as an
 * attacker's.
 */
using System.Collections;
using System.Numerics;
using Orvane.Body;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Map;

namespace Orvane.Health;

// Death, resurrection and the hits the character makes on itself.
public partial class health
{
    const float scorchRayDistance = 200f;
    const float scorchRaise = 0.03f;
    const float selfHitHeight = 1.5f;

    public bool useExtraDeadFunctions;
    public float delayInExtraDeadFunctions;
    public EventList extraDeadFunctionCall = new();
    /// <summary>
    /// Used directly, not copied: OnFirstFrame switches this entity off and layScorchMark switches
    /// it on and moves it, so a later death moves the same mark.
    /// </summary>
    public Entity? scorchMarkPrefab;
    public EventList resurrectFunctionCall = new();
    public bool resurrectAfterDelayEnabled;
    public float resurrectDelay;
    public EventList eventToResurrectAfterDelay = new();
    public bool pauseResurrectAfterDelay;
    public Transform? debugDamageSourceTransform;
    public float healthAmountToTakeOnEditor;
    public float healthAmountToGiveOnEditor;


    // Death sequence (the intake's step 14), in order.
    void deathSequence(Vector3 fromDirection, Vector3 damagePosition, Entity? attacker)
    {
        // Both amounts drop first, so death listeners that read them find 0. The attacker event
        // runs before dead is set; deadFuncionCall runs after dead and lastTimeDead are set, so
        // its listeners can already rely on isDead.
        healthAmount = 0f;
        auxHealthAmount = 0f;
        if (useEventWithAttackerOnDeath) eventWithAttackerOnDeath.Invoke(attacker);
        removeHealthSlider();
        dead = true;
        if (useShield && shieldSystemLocated && mainShieldSystem != null) mainShieldSystem.dead = true;
        lastTimeDead = Time.TimeSinceStart;
        deadFuncionCall.Invoke();

        if (advancedSettings.haveRagdoll && ragdollManager != null)
        {
            // The direction has to be in place before die is called; it is the hit's direction
            // reversed.
            ragdollManager.damageDirection = -fromDirection;
            ragdollManager.die(damagePosition);
        }

        if (!CompareTag(ORV_Utils.getPlayerTag()))
        {
            mapObjectInformation? icon = GetComponent<mapObjectInformation>();
            if (icon != null) icon.removeMapObject();
        }

        if (useExtraDeadFunctions) StartRoutine(extraDeadFunctionsRoutine());

        if (scorchMarkPrefab != null) layScorchMark();

        if (invincible)
        {
            temporalInvincibilityActive = false;
            checkEventsOnTemporalInvincibilityActive = false;
            // An active override keeps invincible set through the death; otherwise a revived
            // character would come back still invincible.
            if (!overrideInvincibleStateActive) invincible = false;
            stopDamageOverTime();
        }

        checkIfPlayerIsLookingAtDeadTarget();
    }

    // The floating bar goes with the display; a death takes it off.
    partial void removeHealthSlider();

    partial void registerHealthSlider();

    /// <summary>
    /// A partial void method with no body has its calls dropped at build time, so callers here may
    /// not depend on these display hooks having done anything.
    /// </summary>
    partial void setHealthSliderVisible(bool state);

    /// <summary>Shows or hides the floating health bar (a ragdolled body hides it).</summary>
    public void setSliderVisibleState(bool state) => setHealthSliderVisible(state);

    void checkIfPlayerIsLookingAtDeadTarget()
    {
        playerCharactersManager? players = playerCharactersManager.Instance;
        if (players != null) players.checkIfPlayerIsLookingAtDeadTarget(Transform, placeToShoot);
    }

    void layScorchMark()
    {
        Entity scorch = scorchMarkPrefab!;
        scorch.SetActive(true);
        // Detached from the body, so the mark stays on the ground when the body moves or is
        // removed.
        scorch.Transform.SetParent(null, true);
        int mask = settings.layer;
        // Looks down along the body's own axis, not the world's. On a miss the mark stays visible
        // where it was; on a hit it goes 0.03 along the surface normal, just clear of the ground.
        if (Physics.Raycast(Transform.Position, -Transform.Up, out RaycastHit hit, scorchRayDistance, mask) && hit.Entity != null &&
            (mask & (1 << hit.Entity.Layer)) != 0)
        {
            scorch.Transform.Position = hit.Point + hit.Normal * scorchRaise;
        }
    }

    IEnumerator extraDeadFunctionsRoutine()
    {
        yield return new WaitSeconds(delayInExtraDeadFunctions);
        extraDeadFunctionCall.Invoke();
        yield return null;
    }

    /// <summary>
    /// Starts the delayed event whatever useExtraDeadFunctions says, and a second call starts a
    /// second routine with its own wait.
    /// </summary>
    public void callExtraDeadFunctions() => StartRoutine(extraDeadFunctionsRoutine());

    public void resurrect()
    {
        healthAmount = maxHealthAmount;
        auxHealthAmount = healthAmount;
        // Cleared before the events below, so resurrect listeners see a living character at full
        // health. The false passed to checkEventOnHealthValueList picks the gain entries, which
        // are compared with the refilled health.
        dead = false;
        lastTimeDead = Time.TimeSinceStart;
        updateHealthDisplay();
        resurrectFunctionCall.Invoke();
        checkEventOnHealthValueList(false);
        registerHealthSlider();
        if (useShield && shieldSystemLocated && mainShieldSystem != null) mainShieldSystem.dead = false;

        if (!advancedSettings.useWeakSpots) return;
        List<weakSpot> spots = advancedSettings.weakSpots;
        for (int i = 0; i < spots.Count; i++)
        {
            weakSpot spot = spots[i];
            if (spot.ignoreWeakSpot) continue;
            // An original amount of -1 means there is nothing to restore, so the spot keeps its
            // current amount and empty flag. A spot with an original of 50 that was worn down to 0
            // goes back to 50 and counts as not empty.
            if (spot.originalHealhtAmountOnSpot != -1f)
            {
                spot.healhtAmountOnSpot = spot.originalHealhtAmountOnSpot;
                spot.healthAmountOnSpotEmpty = false;
            }
            for (int j = 0; j < spot.customStateHealthAmountOnSpotInfoList.Count; j++)
            {
                customStateHealthAmountOnSpotInfo state = spot.customStateHealthAmountOnSpotInfoList[j];
                if (state.originalHealhtAmountOnSpot == -1f) continue;
                state.healhtAmountOnSpot = state.originalHealhtAmountOnSpot;
                state.healthAmountOnSpotEmpty = false;
            }
        }
    }

    public void resurrectFromExternalCall()
    {
        // Only raises the event; health and dead change when a listener calls resurrect.
        if (dead) eventToResurrectAfterDelay.Invoke();
    }

    public void setResurrectAfterDelayEnabledState(bool state) => resurrectAfterDelayEnabled = state;

    public void setResurrectAfterDelayEnabledStateFromEditor(bool state)
    {
        setResurrectAfterDelayEnabledState(state);
        ORV_Utils.updateComponent(this);
    }

    public void setPauseResurrectCheckState(bool state)
    {
        pauseResurrectAfterDelay = state;
        // Pausing and unpausing both restart the delay. With a resurrectDelay of 5, a death at 10
        // and an unpause at 20, the event waits until the clock passes 25, not 15.
        lastTimeDead = Time.TimeSinceStart;
    }

    // Self-made hits: this entity is attacker and projectile. Only the constant ones pass the once-per-projectile
    // pause, so a kill or a cost of health right after another hit by this entity is refused.
    Vector3 selfHitPoint => Transform.Position + Transform.Up * selfHitHeight;

    void selfHit(float amount, bool damageConstant, bool ignoreShield, bool searchClosestWeakSpot, bool damageCanBeBlocked, Vector3 direction, Vector3 point)
    {
        Entity self = Entity;
        // setDamage takes searchClosestWeakSpot before ignoreShield, the reverse of selfHit's
        // order. Both are bools, so a swap would compile unnoticed.
        setDamage(amount, direction, point, self, self, damageConstant, searchClosestWeakSpot, ignoreShield, false, damageCanBeBlocked, false,
            anyDamageReactionID, noDamageTypeID);
    }

    /// <summary>
    /// The damage is the health left at the moment of the call and it bypasses the shield, so no
    /// shield points need adding to the amount.
    /// </summary>
    public void killCharacter(Vector3 fromDirection, Vector3 damagePos, Entity? attacker, Entity? projectile, bool damageConstant) =>
        setDamage(healthAmount, fromDirection, damagePos, attacker, projectile, damageConstant, false, true, false, false, false, anyDamageReactionID,
            noDamageTypeID);

    /// <summary>
    /// The parameters come in another order here, projectile first and attacker fourth, and are
    /// rearranged for killCharacter.
    /// </summary>
    public override void killCharacterWithHealthManagement(Entity? projectile, Vector3 direction, Vector3 position, Entity? attacker, bool damageConstant) =>
        killCharacter(direction, position, attacker, projectile, damageConstant);

    public void killCharacter() => selfHit(healthAmount, false, true, false, false, Transform.Forward, selfHitPoint);

    public override void killCharacterWithHealthManagement() => killCharacter();

    /// <summary>
    /// Differs from killCharacter() in being constant damage, which gets it past the
    /// once-per-projectile pause right after another self-made hit.
    /// </summary>
    public void killByButton() => selfHit(healthAmount, true, true, false, false, Transform.Forward, selfHitPoint);

    public void takeHealth(float damageAmount) => selfHit(damageAmount, false, true, false, false, Transform.Forward, selfHitPoint);

    public void TakeDamage(float damageAmount) => takeHealth(damageAmount);

    public void takeHealthWithoutDamageReaction(float damageAmount)
    {
        // Remembers the earlier pause and puts it back, so a pause set by another system outlasts
        // this call.
        bool paused = isDamageReactionPaused();
        setDamageReactionPausedState(true);
        takeHealth(damageAmount);
        setDamageReactionPausedState(paused);
    }

    /// <summary>
    /// Leaves the shield in play, while takeConstantDamageWithoutShield goes round it; both are
    /// constant, so they can repeat quickly.
    /// </summary>
    public void takeConstantDamage(float damageAmount) => selfHit(damageAmount, true, false, false, false, Transform.Forward, selfHitPoint);

    public void takeConstantDamageWithoutShield(float damageAmount) => selfHit(damageAmount, true, true, false, false, Transform.Forward, selfHitPoint);

    public void takeDamageFromDebugDamageSourceTransform(float damageAmount)
    {
        if (debugDamageSourceTransform == null) return;
        selfHit(damageAmount, false, true, false, false, debugDamageSourceTransform.Forward, debugDamageSourceTransform.Position);
    }

    public void damageSpot(int elementIndex, float damageAmount)
    {
        List<weakSpot> spots = advancedSettings.weakSpots;
        if (elementIndex < 0 || elementIndex >= spots.Count)
        {
            Log.Warning($"{Entity.Name}: health has no weak spot {elementIndex} to damage");
            return;
        }
        Transform? spot = spots[elementIndex].spotTransform;
        // The hit is placed at the chosen spot because setDamage receives a point and a request
        // for the closest weak spot, not an index. Without a spotTransform the entity's own
        // position is used. Unlike the other self-made hits, this one can be blocked.
        Vector3 point = spot != null ? spot.Position : Transform.Position;
        selfHit(damageAmount, false, false, true, true, Transform.Forward, point);
    }

    public void takeHealthFromEditor() => takeHealth(healthAmountToTakeOnEditor);

    public void giveHealthFromEditor() => getHealth(healthAmountToGiveOnEditor);
}
