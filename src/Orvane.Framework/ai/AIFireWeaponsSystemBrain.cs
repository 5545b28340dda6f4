/*
 * Holds the brain's settings and state and the presses that change them. The decision steps go
 * through setDrawOrHolsterWeaponState, setAimWeaponState and setShootWeaponState, which press the
 * weapon manager through control and keep weaponEquiped, aimingWeapon and shootingWeapon in step
 * with what was pressed. The adapter's calls switch the system on or off, report whether the
 * target is near enough, and reset, pause or stop an attack. The system has to be made active with
 * setWeaponsSystemActiveState before the per-frame and decision steps do anything.
 */
using System.Numerics;
using Orvane.Abilities;
using Orvane.Engine;
using Orvane.Weapons;

namespace Orvane.AI;

/// <summary>
/// The firearms brain of an AI character: decides when to draw, aim, fire and put away its
/// firearm, when to change weapon, walk around the target, roll aside or jump at it. It acts only
/// through the weapon manager, the dash ability and the perception component, as a player's
/// input would; its adapter switches it on and forwards the decision loop's calls.
/// </summary>
public partial class AIFireWeaponsSystemBrain : AIRangedCombatBrain
{
    public const string drawWeaponText = "setting draw weapon state ";
    public const string aimWeaponText = "setting aim active state ";
    public const float weaponEquippedCheckDelay = 0.4f;

    // --- general ---
    public bool drawWeaponsWhenResumingAI;
    public bool drawWeaponWhenAttackModeSelected;
    /// <summary>
    /// Makes resetBehaviorStates put the weapon away; otherwise it only lowers the aim.
    /// </summary>
    public bool keepWeaponsIfNotTargetsToAttack;
    public bool canDropWeaponExternallyEnabled = true;
    public bool checkInitialWeaponsOnCharacterSpawnEnabled = true;

    // --- attack ---
    public bool attackEnabled;
    public float fireWeaponAttackRate = 0.17f;

    // --- weapon change ---
    public bool changeWeaponAfterTimeEnabled;
    public Vector2 randomChangeWeaponRate;

    // --- roll and walk ---
    public float minWaitTimeAfterRollActive = 1.3f;
    /// <summary>
    /// When set, a decision pass ends early during a walk, so the character neither aims nor fires
    /// until the walk is over.
    /// </summary>
    public bool pauseFireWeaponDuringWalkEnabled = true;

    // --- events ---
    public bool useEventsOnCombatActive;
    public EventList eventOnCombatActive = new();
    public EventList eventOnCombatDeactivate = new();

    // --- links ---
    public playerWeaponsManager? mainPlayerWeaponsManager;
    public AINavMesh? mainAINavmeshManager;

    /// <summary>What the brain presses; made from <see cref="mainPlayerWeaponsManager"/> unless one was given.</summary>
    [NotStored] public IAIWeaponsControl? weaponsControl;

    /// <summary>
    /// Records what the brain last asked for, not what the hands hold: it turns true with the draw
    /// press, while the weapon may still be on its way. Steps that need the weapon in the hands ask
    /// isPlayerCarringWeapon as well.
    /// </summary>
    [NotStored] public bool weaponEquiped;
    [NotStored] public bool weaponsSystemActive;
    [NotStored] public bool AIPaused;
    [NotStored] public bool aimingWeapon;
    [NotStored] public bool shootingWeapon;
    [NotStored] public bool characterHasWeapons;
    [NotStored] public bool onSpotted;
    /// <summary>
    /// Armed by resetBehaviorStates and used up by updateInsideMinDistance, so the weapon is drawn
    /// once when the target comes near and not on every call.
    /// </summary>
    [NotStored] public bool checkIfDrawWeaponActive;
    [NotStored] public bool checkIfAICarryingWeapon;
    [NotStored] public float lastTimeWeaponEquippedChecked;
    [NotStored] public float minDistanceToDraw;
    /// <summary>
    /// Stamped by aiming as well as by the attack step, so both start a new fire interval.
    /// </summary>
    [NotStored] public float lastTimeFireWeaponAttackAtDistance;
    [NotStored] public bool changeWeaponCheckActive;
    [NotStored] public float lastTimeChangeWeapon;
    [NotStored] public float timeToChangeWeapon;
    [NotStored] public float currentMinTimeToUseNewWeaponAfterChange;
    [NotStored] public bool searchingWeapon;

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        // Starts the 0.4 s wait of the one equipped check in updateAI.
        lastTimeWeaponEquippedChecked = now;
        fireWeaponAttackRate = notNegative(fireWeaponAttackRate, nameof(fireWeaponAttackRate));
        minWaitTimeAfterRollActive = notNegative(minWaitTimeAfterRollActive, nameof(minWaitTimeAfterRollActive));
        IAIWeaponsControl? weapons = control;
        characterHasWeapons = weapons != null && weapons.checkIfWeaponsAvailable();
    }

    /// <summary>The weapon manager's presses; none (with one warning) when the brain has no manager.</summary>
    IAIWeaponsControl? control
    {
        get
        {
            // A control given from outside wins over the manager; that is how the brain can be run
            // with other presses.
            if (weaponsControl != null) return weaponsControl;
            if (mainPlayerWeaponsManager != null)
            {
                // The wrapper is kept between calls and made anew only when the manager has been
                // exchanged, since it would otherwise go on pressing the old one.
                if (_managerControl == null || _managerControl.manager != mainPlayerWeaponsManager) _managerControl = new playerWeaponsManagerAIControl(mainPlayerWeaponsManager);
                return _managerControl;
            }
            Log.WarningOnce("ai-brain-manager:" + Entity.Name, $"AIFireWeaponsSystemBrain on '{Entity.Name}': mainPlayerWeaponsManager is not set; the brain stays idle");
            return null;
        }
    }

    playerWeaponsManagerAIControl? _managerControl;

    // The weapon is still in the hands, not reloading, and nothing else holds the character.
    bool weaponReadyToFire(IAIWeaponsControl weapons) =>
        !weapons.currentWeaponIsMoving() && weapons.reloadingActionNotActive() && weapons.isPlayerCarringWeapon()
        && mainFindObjectivesSystem!.checkIfMinimumAngleToAttack() && !weapons.isActionActiveInPlayer() && weapons.canMove;

    public virtual void setDrawOrHolsterWeaponState(bool state)
    {
        IAIWeaponsControl? weapons = control;
        if (weapons == null) return;
        if (state)
        {
            weapons.drawCurrentWeaponWhenItIsReady(true);
            weaponEquiped = true;
        }
        else
        {
            // Putting the weapon away also ends the aim, so that flag is cleared without a press
            // of its own.
            weapons.drawOrKeepWeapon(false);
            aimingWeapon = false;
            weaponEquiped = false;
            resetSetWaitTimeOnFireWeaponBlastValues();
        }
        if (showDebugPrint) Log.Info(drawWeaponText + state);
    }

    public void setAimWeaponState(bool state)
    {
        IAIWeaponsControl? weapons = control;
        if (weapons == null) return;
        if (showDebugPrint) Log.Info(aimWeaponText + state);
        if (state)
        {
            // A repeated call sends no second press and leaves the fire interval alone; restamping
            // it on each pass would keep the first shot from ever coming.
            if (!aimingWeapon)
            {
                weapons.aimCurrentWeaponWhenItIsReady(true);
                lastTimeFireWeaponAttackAtDistance = now;
            }
        }
        else
        {
            if (aimingWeapon) weapons.stopAimCurrentWeaponWhenItIsReady(true);
            // Done even when the weapon was not aimed, so a lowered weapon always starts its next
            // blast afresh.
            resetSetWaitTimeOnFireWeaponBlastValues();
        }
        aimingWeapon = state;
    }

    public void setShootWeaponState(bool state)
    {
        IAIWeaponsControl? weapons = control;
        if (weapons == null) return;
        weapons.shootWeapon(state);
        shootingWeapon = state;
        if (state)
        {
            lastTimeAttack = now;
            // The forced attack has done its work once a shot is fired, so walks are allowed
            // again.
            ignoreOtherActionsToForceAttackActive = false;
        }
    }

    /// <summary>Pulls the trigger.</summary>
    public void shootTarget() => setShootWeaponState(true);

    /// <summary>
    /// Sends the release only when the trigger is held, so it can be called on each pass that must
    /// not fire.
    /// </summary>
    void releaseTriggerIfHeld()
    {
        if (shootingWeapon) setShootWeaponState(false);
    }

    public void inputWeaponMeleeAttack()
    {
        if (!weaponsSystemActive) return;
        IAIWeaponsControl? weapons = control;
        if (weapons == null) return;
        // The trigger is let go first, so that the firearm does not go on firing through the melee
        // blow.
        releaseTriggerIfHeld();
        weapons.inputWeaponMeleeAttack();
    }

    public virtual void updateInsideMinDistance(bool state)
    {
        // A character that attacks from where it stands counts as near enough at any distance, so
        // the branch for leaving the range is never taken for it.
        if (mainFindObjectivesSystem != null && mainFindObjectivesSystem.attackAlwaysOnPlace) state = true;
        insideMinDistanceToAttack = state;
        if (!state)
        {
            bool direct = mainFindObjectivesSystem != null && mainFindObjectivesSystem.attackTargetDirectly;
            // In a direct attack distance does not matter, so leaving the range must not lower the
            // aim.
            if (aimingWeapon && !direct) setAimWeaponState(false);
            return;
        }
        if (!checkIfDrawWeaponActive) return;
        IAIWeaponsControl? weapons = control;
        if (weapons != null && !weapons.isPlayerCarringWeapon()) setDrawOrHolsterWeaponState(true);
        checkIfDrawWeaponActive = false;
    }

    public virtual void setWeaponsSystemActiveState(bool state)
    {
        // A disabled system ignores being switched off as well as on: no flag changes and no event
        // is raised.
        if (!weaponsSystemEnabled) return;
        weaponsSystemActive = state;
        if (useEventsOnCombatActive)
        {
            if (state) eventOnCombatActive.Invoke();
            else eventOnCombatDeactivate.Invoke();
        }
        IAIWeaponsControl? weapons = control;
        // Asked again on each switch, because the weapons may have changed while the system was
        // off.
        if (weapons != null) characterHasWeapons = weapons.checkIfWeaponsAvailable();
        if (state && drawWeaponWhenAttackModeSelected && weapons != null && !weapons.isPlayerCarringWeapon()) setDrawOrHolsterWeaponState(true);
        lastTimeAttack = 0f;
        onSpotted = false;
        changeWeaponCheckActive = false;
    }

    public virtual void resetBehaviorStates()
    {
        endWalk();
        waitingRollActive = false;
        // Counts as a roll made just now, so with rolls enabled neither a walk nor an attack
        // starts right after a reset.
        lastTimeRollActive = now;
        checkIfDrawWeaponActive = true;
        waitingForAttackActive = false;
        if (keepWeaponsIfNotTargetsToAttack) setDrawOrHolsterWeaponState(false);
        else setAimWeaponState(false);
        insideMinDistanceToAttack = false;
    }

    /// <summary>
    /// Clears only the brain's own flags and presses nothing, so the weapon stays as it is in the
    /// hands. The next active pass draws and aims as if from the start.
    /// </summary>
    public virtual void resetAttackState()
    {
        weaponEquiped = false;
        aimingWeapon = false;
        resetSetWaitTimeOnFireWeaponBlastValues();
    }

    public virtual void setBehaviorStatesPausedState(bool state)
    {
        behaviorStatesPaused = state;
        if (state) resetAttackState();
    }

    public virtual void dropWeapon()
    {
        if (!weaponsSystemActive || AIPaused || behaviorStatesPaused || !canDropWeaponExternallyEnabled) return;
        IAIWeaponsControl? weapons = control;
        if (weapons == null) return;
        releaseTriggerIfHeld();
        // The manager may refuse the drop, and then the flags must stay because the weapon is
        // still held. The trigger has been released either way.
        if (!weapons.dropWeaponCheckingMinDelay()) return;
        resetSetWaitTimeOnFireWeaponBlastValues();
        weaponEquiped = false;
        aimingWeapon = false;
        characterHasWeapons = weapons.checkIfWeaponsAvailable();
        // Another weapon is drawn at once; with none left, the next decision pass turns to the
        // search for one.
        if (characterHasWeapons) setDrawOrHolsterWeaponState(true);
    }

    public virtual void stopCurrentAttackInProcess()
    {
        if (!shootingWeapon && !aimingWeapon) return;
        // Trigger before aim, so that the weapon is not lowered while still firing.
        setShootWeaponState(false);
        if (aimingWeapon) setAimWeaponState(false);
    }

    /// <summary>Ends the attack unless the weapon is standing still through a reload.</summary>
    public virtual void stopAttackState()
    {
        if (!weaponsSystemActive) return;
        IAIWeaponsControl? weapons = control;
        if (weapons == null || !weapons.isPlayerCarringWeapon()) return;
        // True only when the reload is the sole thing going on. A reload during a weapon movement
        // or another action, or while the character cannot move, does not keep the attack alive.
        bool reloadingStill = !weapons.currentWeaponIsMoving() && !weapons.reloadingActionNotActive() && !weapons.isActionActiveInPlayer() && weapons.canMove;
        if (reloadingStill) return;
        resetBehaviorStates();
        weapons.checkIfDisableCurrentWeapon();
    }

    public void changeAttackMode(string newModeName)
    {
        if (!weaponsSystemActive) return;
        // The old mode is shut down before listeners hear the new name, so they do not start on
        // top of a running attack. The event is raised even when a reload kept the attack from
        // stopping.
        stopAttackState();
        eventToChangeAttackMode.Invoke(newModeName);
    }

    public virtual void changeCurrentAttackMode(string newModeName) => changeAttackMode(newModeName);

    public virtual void checkIfDisableCurrentWeaponToChangeAttackMode(string newModeName) => changeAttackMode(newModeName);

    public virtual void checkAIBehaviorStateOnCharacterSpawn()
    {
        if (!checkInitialWeaponsOnCharacterSpawnEnabled) return;
        IAIWeaponsControl? weapons = control;
        if (weapons == null) return;
        // The weapon list is enabled before the initial check is reset.
        weapons.enableOrDisableWeaponsListInRuntime(true);
        weapons.resetInitialWeaponCheckedOnCharacterSpawn();
    }

    public virtual void checkAIBehaviorStateOnCharacterDespawn() { }

    public virtual void checkIfDrawWeaponsWhenResumingAI()
    {
        // Relies on the brain's flag, which resetAttackState clears on a pause, so a weapon still
        // in the hands gets a draw press as well.
        if (drawWeaponsWhenResumingAI && !weaponEquiped) setDrawOrHolsterWeaponState(true);
    }

    public virtual void disableOnSpottedState() { }

    public virtual void stopAim()
    {
        if (aimingWeapon) setAimWeaponState(false);
    }

    public virtual void updateIfCarryingWeapon()
    {
        IAIWeaponsControl? weapons = control;
        // Follows the manager both ways, unlike the check in updateAI, which can only set the
        // flag.
        weaponEquiped = weapons != null && weapons.isPlayerCarringWeapon();
    }

    public virtual void updateWeaponsAvailableState()
    {
        IAIWeaponsControl? weapons = control;
        characterHasWeapons = weapons != null && weapons.checkIfWeaponsAvailable();
    }

    public void resetRollState()
    {
        waitingRollActive = false;
        // Zero reads as no roll at all, so the cool-down and the wait after a roll end at once;
        // resetBehaviorStates starts them instead.
        lastTimeRollActive = 0f;
    }

    public void resetStates() => resetBehaviorStates();

    public void checkIfResetStatsOnRandomWalk()
    {
        if (!walkActive) return;
        endWalk();
        // Only a walk that was really cut short drops the waiting roll; without one, nothing
        // changes.
        waitingRollActive = false;
    }

    /// <summary>
    /// Opens or shuts the gate in checkAttackState only. Drawing, aiming by distance and the direct
    /// attack do not look at it.
    /// </summary>
    public void updateMainFireWeaponsAttack(bool state) => canUseAttackActive = state;

    public bool isWeaponEquiped() => weaponEquiped;

}
