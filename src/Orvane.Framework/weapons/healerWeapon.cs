/*
 * Runs a held beam in three stages: the button methods start and stop a routine, the routine waits
 * for physics steps, and updateBeam searches, locks and ticks. The search is a ray from the weapon
 * system's camera, and changeTriggerState records the lock together with the time it began. While
 * the lock lasts, healTick or drainTick applies whichever effect is due, and both measure their
 * intervals from the shared lastTime. The ticks use weaponManager without a null check, so
 * initializeComponents must have found it first; downButtonAction starts no routine until that has
 * happened.
 */
using System.Collections;
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Health;

namespace Orvane.Weapons;

/// <summary>
/// A beam on a firearm: held on a character or vehicle it gives (heal mode) or takes (drain mode) health,
/// fuel or energy at a fixed rate, with the firearm's magazine as its store.
/// </summary>
public class healerWeapon : Component
{
    public int layer;
    public bool canHeal;
    /// <summary>
    /// An interval between ticks, not an amount per second: a larger value heals more slowly. With
    /// 0.5 and a lock at time 10, the first heal comes on the first step later than 10.5.
    /// </summary>
    public float healRate;
    public float healtAmount;
    public bool canDamage;
    public float damageRate;
    public float damageAmount;
    public bool canRefillEnergy;
    public float energyRate;
    public float energyAmount;
    public bool canRefillFuel;
    public float fuelRate;
    public float fuelAmount;
    /// <summary>
    /// The three gather flags change meaning with the mode. In heal mode they make a tick cost
    /// rounds; in drain mode they turn what was taken into rounds.
    /// </summary>
    public bool canGatherHealth;
    public bool canGatherEnergy;
    public bool canGatherFuel;
    public bool useWithVehicles;
    public bool useWithCharacters;
    public bool ignoreShield;
    public int damageTypeID = -1;
    public bool damageCanBeBlocked = true;
    public bool canActivateReactionSystemTemporally;
    public int damageReactionID = -1;
    public bool showDebugPrint;
    public bool healModeActive;
    public playerWeaponSystem? weaponManager;

    [NotStored] public bool searchingTargets;
    [NotStored] public bool targetFound;
    [NotStored] public Entity? currentObjectToCheck;
    [NotStored] public Entity? currentHealthElement;
    /// <summary>
    /// Start of the running interval: the time of the lock, then of the latest tick. Heal, damage,
    /// fuel and energy share it, so a tick of one effect restarts the wait of the others.
    /// </summary>
    [NotStored] public float lastTime;
    [NotStored] public Transform? mainCameraTransform;
    [NotStored] public Routine? updateCoroutine;
    /// <summary>Ticks given or taken since the component was made (read by tests and the world's checks).</summary>
    [NotStored] public int ticks;

    [NotStored] bool componentsInitialized;
    [NotStored] bool missingWeaponWarned;

    protected override void OnFirstFrame()
    {
        // The checked values are written back to the fields, so the ticks compare against them
        // directly. A rate assigned after this point is not checked again.
        healRate = checkedRate(healRate, nameof(healRate));
        damageRate = checkedRate(damageRate, nameof(damageRate));
        energyRate = checkedRate(energyRate, nameof(energyRate));
        fuelRate = checkedRate(fuelRate, nameof(fuelRate));
    }

    // A negative or non-number interval would tick every step or never: 0 (every step) is the sound reading.
    float checkedRate(float value, string field)
    {
        if (float.IsFinite(value) && value >= 0f) return value;
        Log.Warning($"healerWeapon on '{Name}': {field} {value} is not 0 or more; 0 is used");
        return 0f;
    }

    /// <summary>
    /// Called from the button and mode methods, so a weapon system that is missing at one press is
    /// looked for again at the next, while the warning is logged a single time.
    /// </summary>
    void initializeComponents()
    {
        if (componentsInitialized) return;
        if (weaponManager == null) weaponManager = GetComponent<playerWeaponSystem>();
        if (weaponManager == null)
        {
            if (!missingWeaponWarned) Log.Warning($"healerWeapon on '{Name}': weaponManager is not set and the entity has no playerWeaponSystem; the beam stays off");
            missingWeaponWarned = true;
            return;
        }
        // Read once, at the first success; a camera assigned to the weapon system later does not
        // reach the beam.
        mainCameraTransform = weaponManager.mainCameraTransform;
        componentsInitialized = true;
    }

    public void downButtonAction()
    {
        initializeComponents();
        if (!componentsInitialized) return;
        searchingTargets = true;
        // A second press without a release would otherwise leave two loops running, and updateBeam
        // would run twice per physics step.
        stopUpdateCoroutine();
        updateCoroutine = StartRoutine(updateLoop());
    }

    public void upButtonAction()
    {
        initializeComponents();
        searchingTargets = false;
        // Clearing the lock as well as the routine makes the next press search afresh and wait a
        // full interval before its first tick.
        changeTriggerState(false, null, 0f);
        stopUpdateCoroutine();
    }

    public void changeMode()
    {
        initializeComponents();
        healModeActive = !healModeActive;
    }

    public void stopUpdateCoroutine()
    {
        StopRoutine(updateCoroutine);
        updateCoroutine = null;
    }

    /// <summary>
    /// The loop has no end of its own and runs until stopUpdateCoroutine. It waits before working,
    /// so a press never ticks at once.
    /// </summary>
    IEnumerator updateLoop()
    {
        while (true)
        {
            yield return WaitPhysicsStep.Instance;
            updateBeam();
        }
    }

    /// <summary>One physics step of the beam: search, lock, then tick.</summary>
    public void updateBeam()
    {
        if (searchingTargets && mainCameraTransform != null)
        {
            Transform view = mainCameraTransform;
            if (Physics.Raycast(view.Position, view.Forward, out RaycastHit hit, float.PositiveInfinity, layer))
            {
                Entity? hitEntity = hit.Entity;
                // The name goes to the console once per entity aimed at, not once per step.
                bool newlyAimed = hitEntity != currentObjectToCheck;
                currentObjectToCheck = hitEntity;
                // Locking and dropping are separate branches, so swinging from one target straight
                // to another takes two steps: the first drops the old lock, the second locks the
                // new target.
                if (!targetFound)
                {
                    checkTarget(hitEntity);
                    if (hitEntity != null && newlyAimed) Log.Info(hitEntity.Name);
                }
                else if (hitEntity != currentHealthElement)
                {
                    changeTriggerState(false, null, 0f);
                    Log.Info("removed");
                }
            }
            else targetFound = false;
        }

        // A ray that hits nothing clears targetFound but leaves currentHealthElement set, so the
        // entity alone does not prove that a lock exists.
        if (!targetFound || currentHealthElement == null) return;
        Entity target = currentHealthElement;
        float now = Time.TimeSinceStart;
        if (healModeActive) healTick(target, now);
        else drainTick(target, now);
    }

    void checkTarget(Entity? candidate)
    {
        if (candidate == null) return;
        bool valid = (useWithVehicles && applyDamage.isVehicle(candidate)) || (useWithCharacters && applyDamage.isCharacter(candidate));
        // The lock time becomes lastTime, which holds back the first tick for one whole interval.
        if (valid) changeTriggerState(true, candidate, Time.TimeSinceStart);
    }

    void healTick(Entity target, float now)
    {
        playerWeaponSystem weapon = weaponManager!;
        if (canHeal && now > lastTime + healRate)
        {
            // A full target or an empty magazine drops the lock and skips the later effects. If
            // the beam is still on the target, the next step locks it again and a new interval
            // starts.
            if (applyDamage.checkIfMaxHealth(target) || !weapon.remainAmmoInClip()) { release(); return; }
            applyDamage.setHeal(healtAmount, target);
            lastTime = now;
            ticks++;
            if (canGatherHealth) spend(healtAmount);
        }
        // After a heal in this same step lastTime equals now, and with a rate of 0 or more this
        // test then fails. So a step gives one effect at most, with health tried first, then fuel,
        // then energy.
        if (canRefillFuel && now > lastTime + fuelRate)
        {
            if (applyDamage.checkIfMaxFuel(target) || !weapon.remainAmmoInClip()) { release(); return; }
            applyDamage.setFuel(fuelAmount, target);
            lastTime = now;
            ticks++;
            if (canGatherFuel) spend(fuelAmount);
        }
        if (canRefillEnergy && now > lastTime + energyRate)
        {
            if (applyDamage.checkIfMaxEnergy(target) || !weapon.remainAmmoInClip()) { release(); return; }
            applyDamage.setEnergy(energyAmount, target);
            lastTime = now;
            ticks++;
            if (canGatherEnergy) spend(energyAmount);
        }
    }

    void drainTick(Entity target, float now)
    {
        playerWeaponSystem weapon = weaponManager!;
        if (now > lastTime + damageRate && canDamage)
        {
            // An empty magazine stops the damage only when health is not gathered, because the hit
            // then costs rounds. When it is gathered, the hit brings rounds in and may start from
            // an empty magazine.
            if (applyDamage.checkIfDead(target) || (!canGatherHealth && !weapon.remainAmmoInClip())) { release(); return; }
            Transform t = target.Transform;
            applyDamage.checkHealth(Entity, target, damageAmount, Vector3.Zero, t.Position + t.Up, Entity, true, true, ignoreShield, false,
                damageCanBeBlocked, canActivateReactionSystemTemporally, damageReactionID, damageTypeID);
            lastTime = now;
            ticks++;
            if (canGatherHealth) weapon.getAndUpdateAmmo(rounds(damageAmount));
            else spend(damageAmount);
        }
        if (canRefillFuel && now > lastTime + fuelRate)
        {
            // Draining fuel or energy costs no rounds, so only the target's remaining amount is
            // checked, not the magazine.
            if (applyDamage.getCurrentFuelAmount(target) <= 0f) { release(); return; }
            applyDamage.removeFuel(fuelAmount, target);
            lastTime = now;
            ticks++;
            if (canGatherFuel) weapon.getAndUpdateAmmo(rounds(fuelAmount));
        }
        if (canRefillEnergy && now > lastTime + energyRate)
        {
            if (applyDamage.getCurrentEnergyAmount(target) <= 0f) { release(); return; }
            applyDamage.removeEnergy(energyAmount, target);
            lastTime = now;
            ticks++;
            if (canGatherEnergy) weapon.getAndUpdateAmmo(rounds(energyAmount));
        }
    }

    void spend(float amount)
    {
        playerWeaponSystem weapon = weaponManager!;
        // The cost is rounded before it is taken: 2.5 costs 2 rounds, 1.5 also costs 2, and 0.5
        // costs none.
        weapon.useAmmo(rounds(amount));
        weapon.checkToUpdateInventoryWeaponAmmoTextByWeaponNumberKey();
    }

    /// <summary>Amounts to whole rounds: to the nearest, halves to the even neighbour; never a negative count.</summary>
    public static int rounds(float amount) => float.IsFinite(amount) ? Math.Max(0, (int)MathF.Round(amount, MidpointRounding.ToEven)) : 0;

    // A release ends this step's ticking; the routine keeps searching while the button is held.
    void release() => changeTriggerState(false, null, 0f);

    /// <summary>
    /// Sets the lock's fields together. On release the time is 0, which has no effect, since
    /// nothing ticks without a target and the next lock overwrites it.
    /// </summary>
    public void changeTriggerState(bool inside, Entity? target, float time)
    {
        targetFound = inside;
        lastTime = time;
        currentHealthElement = target;
        if (showDebugPrint) Log.Info("target found result " + (inside ? "True" : "False"));
    }

    public void setHealModeActiveState(bool state) => healModeActive = state;

    /// <summary>
    /// Switching an effect on switches the other three off, which keeps them from competing for
    /// lastTime. Switching it off leaves the others as they are, so afterwards no effect may be
    /// active. The next three setters follow the same rule.
    /// </summary>
    public void setCanHealState(bool state) { canHeal = state; if (state) { canDamage = false; canRefillEnergy = false; canRefillFuel = false; } }

    public void setCanDamageState(bool state) { canDamage = state; if (state) { canHeal = false; canRefillEnergy = false; canRefillFuel = false; } }

    public void setCanRefillEnergyState(bool state) { canRefillEnergy = state; if (state) { canHeal = false; canDamage = false; canRefillFuel = false; } }

    public void setCanRefillFuelState(bool state) { canRefillFuel = state; if (state) { canHeal = false; canDamage = false; canRefillEnergy = false; } }

    public void setCanGatherHealthState(bool state) => canGatherHealth = state;

    public void setCanGatherEnergyState(bool state) => canGatherEnergy = state;

    public void setCanGatherFuelState(bool state) => canGatherFuel = state;
}
