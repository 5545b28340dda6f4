/*
 * Serves or harms whoever stands in a trigger volume, one step at a time. The enter and exit
 * callbacks filter colliders and entities, then occupy or release sets objectWithHealth,
 * objectInside and lastTime together. OnFrame acts on that occupant, adding first and removing
 * second, with health, fuel and energy tested in that order against the shared lastTime. When a
 * value is full or empty, or the occupant is dead, release ends the service, and a new entry or
 * changeTriggerState is needed to start it again.
 */
using System.Numerics;
using Orvane.AI;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Vehicles;

namespace Orvane.Health;

/// <summary>
/// A pad for one occupant at a time that heals, refuels and recharges it, or hurts and drains it, at fixed rates:
/// healing pads, fuel stations, fire pits. The kinds share one timer: the enabled kind with the shortest rate takes every step.
/// </summary>
public class damageOrHealTrigger : Component
{
    public const string playerTag = "Player";

    public bool useWithPlayer;
    public bool useWithVehicles;
    public bool useWithCharacters;
    public List<string> tagToAffectList = new();
    public bool addAmountEnabled;
    public bool removeAmountEnabled;
    public bool canHeal;
    public float healRate;
    public float healtAmount;
    public bool canRefillEnergy;
    public float energyRate;
    public float energyAmount;
    public bool canRefillFuel;
    public float fuelRate;
    public float fuelAmount;
    public bool ignoreShield;
    public bool canActivateReactionSystemTemporally;
    public int damageReactionID = -1;
    public int damageTypeID = -1;
    public bool damageCanBeBlocked = true;
    public bool applyValueAtOnce;
    [NotStored] public Entity? player;
    [NotStored] public Entity? objectWithHealth;
    [NotStored] public bool objectInside;
    [NotStored] public float lastTime;
    [NotStored] public float valueToAdd;

    /// <summary>Sets the occupant directly (scene events).</summary>
    public void changeTriggerState(bool inside, Entity? obj, float time)
    {
        // No tag or kind test is made here, and the caller supplies the time from which the first
        // step is counted.
        objectInside = inside;
        objectWithHealth = obj;
        lastTime = time;
    }

    // A character's own triggers (its reach, its limbs) would take the pad from afar or let it go early: bodies count.
    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.IsTrigger) checkTriggerEnter(other.Entity);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.IsTrigger) checkTriggerExit(other.Entity);
    }

    /// <summary>An entity entered: it becomes the occupant when it is one the pad serves (a driving player is not).</summary>
    public void checkTriggerEnter(Entity? entity)
    {
        if (entity == null) return;
        if (useWithPlayer && entity.CompareTag(playerTag))
        {
            // Stored before the driving test and not cleared by release, so it can hold a player
            // who is not the occupant.
            player = entity;
            playerController? controller = applyDamage.getPlayerControllerComponent(entity);
            if (controller != null && controller.driving) return;
            occupy(entity);
        }
        else if (servesOther(entity)) occupy(entity);
    }

    /// <summary>An entity of the kind served left: the pad is empty, whoever its occupant was.</summary>
    public void checkTriggerExit(Entity? entity)
    {
        if (entity == null) return;
        if ((useWithPlayer && entity.CompareTag(playerTag)) || servesOther(entity)) release();
    }

    bool servesOther(Entity entity)
    {
        // The tag must be listed as well as the component present; an empty list serves no
        // vehicles or characters.
        if (!tagToAffectList.Contains(entity.Tag)) return false;
        return (useWithVehicles && entity.GetComponent<vehicleHUDManager>() != null) || (useWithCharacters && entity.GetComponent<AINavMesh>() != null);
    }

    void occupy(Entity entity)
    {
        objectWithHealth = entity;
        objectInside = true;
        // Entering starts the wait, so the first step comes one full rate later, not on contact.
        lastTime = Time.TimeSinceStart;
    }

    void release()
    {
        lastTime = 0f;
        objectWithHealth = null;
        objectInside = false;
    }

    protected override void OnFrame()
    {
        if (!objectInside || objectWithHealth == null) return;
        Entity target = objectWithHealth;
        float now = Time.TimeSinceStart;
        if (addAmountEnabled)
        {
            // Each step stamps the shared timer, which keeps the other kinds waiting: with a
            // health rate of 2 and a fuel rate of 1, fuel steps at 1 and pushes the health step
            // back each time. At equal rates health goes first, as it is tested first.
            if (canHeal && now > lastTime + healRate)
            {
                // A full value ends the service for the other kinds too, since the whole occupant
                // is released.
                if (applyDamage.checkIfMaxHealth(target)) { release(); return; }
                valueToAdd = applyValueAtOnce ? applyDamage.getMaxHealthAmount(target) : healtAmount;
                applyDamage.setHeal(valueToAdd, target);
                lastTime = now;
            }
            if (canRefillFuel && now > lastTime + fuelRate)
            {
                if (applyDamage.checkIfMaxFuel(target)) { release(); return; }
                valueToAdd = applyValueAtOnce ? applyDamage.getMaxFuelAmount(target) : fuelAmount;
                applyDamage.setFuel(valueToAdd, target);
                lastTime = now;
            }
            if (canRefillEnergy && now > lastTime + energyRate)
            {
                if (applyDamage.checkIfMaxEnergy(target)) { release(); return; }
                valueToAdd = applyValueAtOnce ? applyDamage.getMaxEnergyAmount(target) : energyAmount;
                applyDamage.setEnergy(valueToAdd, target);
                lastTime = now;
            }
        }
        // The full checks above return on release, so a null here means the occupant was cleared
        // while an amount was being applied.
        if (!removeAmountEnabled || objectWithHealth == null) return;
        if (canHeal && now > lastTime + healRate)
        {
            // Applied at once, the hit is the target's current health, whereas the fuel and energy
            // drains below use the maximum.
            valueToAdd = applyValueAtOnce ? applyDamage.getCurrentHealthAmount(target) : healtAmount;
            Transform t = target.Transform;
            applyDamage.checkHealth(Entity, target, valueToAdd, Vector3.Zero, t.Position + t.Up, Entity, true, true, ignoreShield, false, damageCanBeBlocked,
                canActivateReactionSystemTemporally, damageReactionID, damageTypeID);
            lastTime = now;
            // Tested after the hit so that a dead occupant gets no further steps.
            if (applyDamage.checkIfDead(target)) { release(); return; }
        }
        if (canRefillFuel && now > lastTime + fuelRate)
        {
            // Emptiness is tested before draining, so the release comes one rate after the drain
            // that emptied it.
            if (applyDamage.getCurrentFuelAmount(target) <= 0f) { release(); return; }
            valueToAdd = applyValueAtOnce ? applyDamage.getMaxFuelAmount(target) : fuelAmount;
            applyDamage.removeFuel(valueToAdd, target);
            lastTime = now;
        }
        if (now > lastTime + energyRate && canRefillEnergy)
        {
            if (applyDamage.getCurrentEnergyAmount(target) > 0f)
            {
                valueToAdd = applyValueAtOnce ? applyDamage.getMaxEnergyAmount(target) : energyAmount;
                applyDamage.removeEnergy(valueToAdd, target);
                lastTime = now;
            }
            else release();
        }
    }
}
