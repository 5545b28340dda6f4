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


    /// <summary>The window clock: it stands still while the character's animation is frozen.</summary>
    [NotStored] public float damageWindowTimer;

    // The windows run frame by frame too; their first pass is in the frame of the attack input.
    bool _windowsRunning;
    attackInfo? _windowAttack;
    hitCombat? _windowTrigger;
    List<damageTriggerActiveInfo>? _windowSteps;
    bool _windowsPercent, _singleSlash;
    float _slashOpen, _slashClose;
    int _windowsFired, _windowsEndCountdown, _windowsLastFrame;

    void startDamageWindows(grabPhysicalObjectMeleeAttackSystem weapon, attackInfo attack, hitCombat trigger)
    {
        trace("activate attack");
        trace(attackActivatedOnAir ? "Attack on air " : "Attack on ground");
        damageTriggerInProcess = true;
        lastTimeDamageTriggerActivated = Time.TimeSinceStart;
        trigger.setCurrentState(false);
        trigger.ignoreDetectedObjectsOnList = false;
        trigger.damageTypeID = weapon.useGeneralDamageTypeID ? weapon.generalDamageTypeID : attack.damageTypeID;
        _windowAttack = attack;
        _windowTrigger = trigger;
        _windowsFired = 0;
        _windowsEndCountdown = -1;
        damageWindowTimer = Time.TimeSinceStart;
        float length = getAttackLength(attack, attackActivatedOnAir);
        bool over100 = weapon.useAnimationPercentageOver100;
        _windowsPercent = weapon.useAnimationPercentageDuration;
        _singleSlash = attack.useSingleSlashDamageInfo;

        if (_singleSlash)
        {
            setOriginalHitCombatScale();
            setOriginalHitCombatOffset();
            _slashOpen = attack.delayToActivateSingleSlashDamageTrigger;
            _slashClose = attack.delayToDeactivateSingleSlashDamageTrigger;
            if (_windowsPercent)
            {
                _slashOpen = percentDelay(weapon, _slashOpen, over100) * length;
                _slashClose = percentDelay(weapon, _slashClose, over100) * length;
            }
        }
        else
        {
            _windowSteps = attackActivatedOnAir ? attack.attackOnAirDamageTriggerActiveInfoList : attack.damageTriggerActiveInfoList;
            // A list without steps has nothing to wait for: left to run it would keep the attack in process for good.
            if (_windowSteps.Count == 0)
            {
                damageTriggerInProcess = false;
                return;
            }
            for (int i = 0; i < _windowSteps.Count; i++)
            {
                _windowSteps[i].delayTriggered = false;
                if (_windowsPercent) _windowSteps[i].calculatedPercentageAttackDuration = length * percentDelay(weapon, _windowSteps[i].delayToActiveTrigger, over100);
            }
        }
        _windowsRunning = true;
        _windowsLastFrame = -1;
        stepDamageWindows();
    }

    void stepDamageWindows()
    {
        // One pass a frame, whether the frame's pass came from the input or from the frame callback.
        if (_windowsLastFrame == Time.FrameCount) return;
        _windowsLastFrame = Time.FrameCount;
        if (_windowsEndCountdown >= 0)
        {
            if (--_windowsEndCountdown <= 0) endDamageWindows();
            return;
        }
        hitCombat? trigger = _windowTrigger;
        attackInfo attack = _windowAttack!;
        if (!EngineObject.IsAlive(trigger))
        {
            endDamageWindows();
            return;
        }
        if (animatorFrozen()) damageWindowTimer += Time.DeltaTime;
        float now = Time.TimeSinceStart;

        if (_singleSlash)
        {
            float delay = _windowsFired == 0 ? _slashOpen : _slashClose;
            if (now > damageWindowTimer + delay)
            {
                if (_windowsFired == 0) openTrigger(trigger, attack);
                else trigger.setCurrentState(false);
                trigger.damageReactionID = attack.damageReactionID;
                // The routine ends in the frame after the close.
                if (++_windowsFired >= 2) _windowsEndCountdown = 1;
            }
            return;
        }

        List<damageTriggerActiveInfo> steps = _windowSteps!;
        for (int i = 0; i < steps.Count; i++)
        {
            damageTriggerActiveInfo step = steps[i];
            if (step.delayTriggered) continue;
            float delay = _windowsPercent ? step.calculatedPercentageAttackDuration : step.delayToActiveTrigger;
            if (!(now > damageWindowTimer + delay)) continue;

            if (step.activateDamageTrigger) openTrigger(trigger, attack);
            else trigger.setCurrentState(false);
            trigger.damageReactionID = attack.damageReactionID;
            _windowsFired++;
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
        // The routine ends two frames after its last step fired.
        if (_windowsFired >= steps.Count) _windowsEndCountdown = 2;
    }

    void endDamageWindows()
    {
        _windowsRunning = false;
        _windowsEndCountdown = -1;
        damageTriggerInProcess = false;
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

    /// <summary>Stops the windows where they are; the trigger stays as it is.</summary>
    public void stopActivateDamageTriggerCoroutine()
    {
        _windowsRunning = false;
        _windowsEndCountdown = -1;
    }

    // A box given its own size again would still rebuild its physics shape: only a change is written.
    public void setHitCombatScale(Vector3 newScale)
    {
        if (EngineObject.IsAlive(currentHitCombatBoxCollider) && currentHitCombatBoxCollider.Size != newScale) currentHitCombatBoxCollider.Size = newScale;
    }

    public void setHitCombatOffset(Vector3 newValue)
    {
        if (EngineObject.IsAlive(currentHitCombatBoxCollider) && currentHitCombatBoxCollider.Center != newValue) currentHitCombatBoxCollider.Center = newValue;
    }

    public void setOriginalHitCombatScale() => setHitCombatScale(originalHitCombatColliderSize);

    public void setOriginalHitCombatOffset() => setHitCombatOffset(originalHitCombatColliderCenter);
}
