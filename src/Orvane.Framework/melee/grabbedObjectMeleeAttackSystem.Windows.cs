using System.Collections;
using System.Numerics;
using Orvane.Engine;
using Orvane.Melee.Unarmed;
using Orvane.Melee.Weapons;
using damageTriggerActiveInfo = Orvane.Melee.Weapons.damageTriggerActiveInfo;

namespace Orvane.Melee;

// The damage windows of a weapon attack: steps that open and close the weapon's trigger at delays after the attack input.
public partial class grabbedObjectMeleeAttackSystem
{
    public const string delayAboveOneWarning = "a damage window's delay is above 1 under the percentage rule";

    Routine? _damageTriggerRoutine;

    /// <summary>The window clock: it stands still while the character's animation is frozen.</summary>
    [NotStored] public float damageWindowTimer;

    IEnumerator damageTriggerRoutine(grabPhysicalObjectMeleeAttackSystem weapon, attackInfo attack, hitCombat trigger)
    {
        trace("activate attack");
        trace(attackActivatedOnAir ? "Attack on air " : "Attack on ground");
        damageTriggerInProcess = true;
        lastTimeDamageTriggerActivated = Time.TimeSinceStart;
        trigger.setCurrentState(false);
        trigger.ignoreDetectedObjectsOnList = false;
        trigger.damageTypeID = weapon.useGeneralDamageTypeID ? weapon.generalDamageTypeID : attack.damageTypeID;
        int fired = 0;
        damageWindowTimer = Time.TimeSinceStart;
        float length = getAttackLength(attack, attackActivatedOnAir);
        bool percent = weapon.useAnimationPercentageDuration, over100 = weapon.useAnimationPercentageOver100;

        if (attack.useSingleSlashDamageInfo)
        {
            setOriginalHitCombatScale();
            setOriginalHitCombatOffset();
            float open = attack.delayToActivateSingleSlashDamageTrigger, close = attack.delayToDeactivateSingleSlashDamageTrigger;
            if (percent)
            {
                open = percentDelay(weapon, open, over100) * length;
                close = percentDelay(weapon, close, over100) * length;
            }
            while (fired < 2)
            {
                if (animatorFrozen()) damageWindowTimer += Time.DeltaTime;
                float delay = fired == 0 ? open : close;
                if (Time.TimeSinceStart > damageWindowTimer + delay)
                {
                    if (fired == 0) openTrigger(trigger, attack);
                    else trigger.setCurrentState(false);
                    trigger.damageReactionID = attack.damageReactionID;
                    fired++;
                }
                yield return null;
            }
            damageTriggerInProcess = false;
            _damageTriggerRoutine = null;
            yield break;
        }

        List<damageTriggerActiveInfo> steps = attackActivatedOnAir ? attack.attackOnAirDamageTriggerActiveInfoList : attack.damageTriggerActiveInfoList;
        // A list without steps has nothing to wait for: left to run it would keep the attack in process for good.
        if (steps.Count == 0)
        {
            damageTriggerInProcess = false;
            _damageTriggerRoutine = null;
            yield break;
        }
        for (int i = 0; i < steps.Count; i++)
        {
            steps[i].delayTriggered = false;
            if (percent) steps[i].calculatedPercentageAttackDuration = length * percentDelay(weapon, steps[i].delayToActiveTrigger, over100);
        }

        while (true)
        {
            if (animatorFrozen()) damageWindowTimer += Time.DeltaTime;
            for (int i = 0; i < steps.Count; i++)
            {
                damageTriggerActiveInfo step = steps[i];
                if (step.delayTriggered) continue;
                float delay = percent ? step.calculatedPercentageAttackDuration : step.delayToActiveTrigger;
                if (!(Time.TimeSinceStart > damageWindowTimer + delay)) continue;

                if (step.activateDamageTrigger) openTrigger(trigger, attack);
                else trigger.setCurrentState(false);
                trigger.damageReactionID = attack.damageReactionID;
                fired++;
                step.delayTriggered = true;
                if (step.setNewTriggerScale)
                {
                    if (step.setOriginalScale)
                    {
                        setOriginalHitCombatScale();
                        setOriginalHitCombatOffset();
                    }
                    else
                    {
                        setHitCombatScale(step.newTriggerScale);
                        if (step.newTriggerOffset.LengthSquared() >= 1e-10f) setHitCombatOffset(step.newTriggerOffset);
                    }
                }
                if (step.useEventOnAttack) step.eventOnAtatck.Invoke();
            }
            if (fired >= steps.Count)
            {
                // The routine ends two frames after its last step fired.
                yield return null;
                yield return null;
                damageTriggerInProcess = false;
                _damageTriggerRoutine = null;
                yield break;
            }
            yield return null;
        }
    }

    void openTrigger(hitCombat trigger, attackInfo attack)
    {
        trigger.setCurrentState(true);
        trigger.reloadMainColliderEnabled();
        if (attack.ignoreDetectedObjectsOnList) trigger.ignoreDetectedObjectsOnList = true;
    }

    bool animatorFrozen() => EngineObject.IsAlive(mainAnimator) && mainAnimator.Speed <= 0f;

    // A share of the attack's length: a fraction, or a percent under the over-100 rule. Above 1 is likely a mistake in the data.
    float percentDelay(grabPhysicalObjectMeleeAttackSystem weapon, float delay, bool over100)
    {
        float share = over100 ? delay / 100f : delay;
        if (share > 1f && !weapon.delayAboveOneWarned)
        {
            weapon.delayAboveOneWarned = true;
            Log.Warning($"grabbedObjectMeleeAttackSystem on '{Entity.Name}': weapon {weaponLabel()}: {delayAboveOneWarning} ({delay}); the window opens after the attack's end");
        }
        return share;
    }

    public void stopActivateDamageTriggerCoroutine()
    {
        if (_damageTriggerRoutine != null) _damageTriggerRoutine.Stop();
        _damageTriggerRoutine = null;
    }

    public void setHitCombatScale(Vector3 newScale)
    {
        if (EngineObject.IsAlive(currentHitCombatBoxCollider)) currentHitCombatBoxCollider.Size = newScale;
    }

    public void setHitCombatOffset(Vector3 newValue)
    {
        if (EngineObject.IsAlive(currentHitCombatBoxCollider)) currentHitCombatBoxCollider.Center = newValue;
    }

    public void setOriginalHitCombatScale() => setHitCombatScale(originalHitCombatColliderSize);

    public void setOriginalHitCombatOffset() => setHitCombatOffset(originalHitCombatColliderCenter);
}
