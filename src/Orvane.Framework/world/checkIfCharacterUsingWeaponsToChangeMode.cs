/*
 * Watches a player in the physics step and invokes an event once it has gone the set time without
 * using weapons. activateCheck starts a fresh watch and stopCheck ends it. Each step first waits
 * out busy times, then records a change between using and not using weapons, then compares the
 * time since that change with the limit. The event fires once per weaponless stretch; weapon use
 * or a new activateCheck arms it again.
 */
using Orvane.Character;
using Orvane.Engine;

namespace Orvane.World;

/// <summary>
/// Fires an event once a character has gone long enough without weapons in use (firearms, melee, a thrown weapon or
/// an action), never while it drives, is busy or the game is paused, nor within half a second after.
/// </summary>
public class checkIfCharacterUsingWeaponsToChangeMode : Component
{
    public const string activateText = "activate check weapons state coroutine";
    public const string deactivateText = "deactivate check weapons state coroutine";
    public const string callingEventText = "not carrying weapon enough time, calling event";
    const float afterBusyWait = 0.5f;

    public bool checkStateEnabled = true;
    public bool checkStateAtStartEnabled;
    public float minTimeToCallEventsOnNoCarryingWeapons;
    public bool checkStateIfNotAimingFireWeapons;
    public bool checkStateIfNotUsingMeleeAttack;
    public EventList eventOnNotCarryingWeapons = new();
    public playerController? mainPlayerController;
    public bool showDebugPrint;

    [NotStored] public bool carryingWeapons;
    [NotStored] public bool carryingWeaponsResult;
    [NotStored] public bool notCarryingWeaponsEventCalled;
    [NotStored] public bool firstTimeCheck = true;
    [NotStored] public float lastTimeNotCarryingWeapons;
    [NotStored] public float lastTimePlayerBusy;
    [NotStored] public bool checkActive;

    static float now => Time.TimeSinceStart;

    protected override void OnFirstFrame()
    {
        if (checkStateAtStartEnabled) activateCheck();
    }

    public void activateCheck()
    {
        if (!checkStateEnabled) return;
        resetState();
        checkActive = true;
        if (showDebugPrint) Log.Info(activateText);
    }

    public void stopCheck()
    {
        if (!checkStateEnabled) return;
        checkActive = false;
        resetState();
        if (showDebugPrint) Log.Info(deactivateText);
    }

    void resetState()
    {
        carryingWeapons = false;
        carryingWeaponsResult = false;
        notCarryingWeaponsEventCalled = false;
        firstTimeCheck = true;
        // Zero stands for no busy step seen since the reset, which lets the first check run
        // without the half-second wait.
        lastTimePlayerBusy = 0f;
    }

    protected override void OnPhysicsStep()
    {
        if (!checkActive) return;
        playerController? player = mainPlayerController;
        if (player == null) return;
        if (player.isPlayerDriving() || player.playerIsBusy() || player.isGamePaused() || !player.canPlayerMove())
        {
            // Only the time is noted; the weapon state and the start of the weaponless stretch
            // stay as they were, so busy time counts toward the limit.
            lastTimePlayerBusy = now;
            return;
        }
        if (lastTimePlayerBusy > 0f && now < lastTimePlayerBusy + afterBusyWait) return;

        bool carrying = usesWeapons(player);
        // The first check has to enter this branch even when the result equals the reset value of
        // false, or lastTimeNotCarryingWeapons would keep its value from before this watch.
        if (firstTimeCheck || carrying != carryingWeaponsResult)
        {
            firstTimeCheck = false;
            carryingWeaponsResult = carrying;
            carryingWeapons = carrying;
            if (carrying) notCarryingWeaponsEventCalled = false;
            else lastTimeNotCarryingWeapons = now;
        }
        if (carrying || notCarryingWeaponsEventCalled) return;
        // The limit must be passed, not just reached. Weaponless from 10 s with a limit of 5, the
        // event fires at the first step after 15 s; if the player was last busy at 16 s, it waits
        // until 16.5 s.
        if (!(now > lastTimeNotCarryingWeapons + minTimeToCallEventsOnNoCarryingWeapons)) return;
        notCarryingWeaponsEventCalled = true;
        if (showDebugPrint) Log.Info(callingEventText);
        eventOnNotCarryingWeapons.Invoke();
    }

    /// <summary>
    /// With checkStateIfNotAimingFireWeapons on, a firearm counts only while aimed. With
    /// checkStateIfNotUsingMeleeAttack on, a melee weapon merely in use does not count; a thrown
    /// one or an active action still does.
    /// </summary>
    bool usesWeapons(playerController player)
    {
        if (player.isPlayerUsingWeapons() && (!checkStateIfNotAimingFireWeapons || player.isPlayerAiming())) return true;
        if (player.isPlayerMeleeWeaponThrown()) return true;
        if (player.isPlayerUsingMeleeWeapons() && !checkStateIfNotUsingMeleeAttack) return true;
        return player.isActionActive();
    }
}
