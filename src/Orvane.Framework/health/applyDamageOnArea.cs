/*
 * Hurts the objects in a zone through applyDamage, and can leave a burn running on those that go
 * out of it. The base class finds and lists the objects, sets valueToAdd to effectAmount and calls
 * applyEffect for one object at a time. When an object leaves, the base calls
 * checkApplyEffectOnExit before dropping it from the list.
 */
using System.Numerics;
using Orvane.Engine;

namespace Orvane.Health;

/// <summary>A burning zone (fire, acid): damage to what is inside, optionally a burn that goes on after leaving.</summary>
public class applyDamageOnArea : applyEffectOnArea
{
    public bool ignoreShield;
    public bool canActivateReactionSystemTemporally;
    public int damageReactionID = -1;
    public int damageTypeID = -1;
    public bool damageCanBeBlocked = true;
    public bool damageObjectOverTimeOnExit;
    public float damageOverTimeOnExitAmount;
    public float damageOverTimeOnExitDuration;
    public float damageOverTimeOnExitRate;
    public bool damageOverTimeOnExitUntilDeath;
    public Entity? attackerGameObject;
    [NotStored] public bool attackerAssigned;

    public override void applyEffect(Entity objectToAffect)
    {
        // Replaces the effectAmount set by the base: a target with 40 health left takes one hit of
        // 40.
        if (applyValueAtOnce) valueToAdd = applyDamage.getCurrentHealthAmount(objectToAffect);
        if (valueToAdd <= 0f) return;
        if (!attackerAssigned)
        {
            // The attacker is settled once, at the first hit; with none set, the zone's own entity
            // is used.
            if (attackerGameObject == null) attackerGameObject = Entity;
            attackerAssigned = true;
        }
        Transform t = objectToAffect.Transform;
        applyDamage.checkHealth(Entity, objectToAffect, valueToAdd, Vector3.Zero, t.Position + t.Up, attackerGameObject, true, true, ignoreShield, false,
            damageCanBeBlocked, canActivateReactionSystemTemporally, damageReactionID, damageTypeID);
        // The base's loop allows for this removal by stepping its index back.
        if (applyDamage.checkIfDead(objectToAffect)) removeDetectedObject(objectToAffect);
    }

    public override void checkApplyEffectOnExit(Entity objectToAffect)
    {
        if (!applyEffectOnExit || !damageObjectOverTimeOnExit) return;
        applyDamage.setDamageTargetOverTimeState(objectToAffect, 0f, damageOverTimeOnExitDuration, damageOverTimeOnExitAmount, damageOverTimeOnExitRate,
            damageOverTimeOnExitUntilDeath, damageTypeID);
    }
}
