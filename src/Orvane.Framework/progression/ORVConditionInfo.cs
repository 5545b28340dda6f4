/*
 * Lets a trigger zone, or a direct call, test a condition and report the outcome through one of
 * two event lists. An entity on a watched layer becomes the current player and its condition
 * system remembers this zone; the test then runs once through that system or repeatedly in a
 * routine. Subclasses supply the test through the virtual methods and pass the outcome to
 * setConditionResult, which also decides whether the routine ends. Leaving the zone clears the
 * player before the exit hook runs.
 */
using System.Collections;
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.Progression;

/// <summary>
/// A test about the player or a vehicle, answering through two event lists; devices and dialogs ask it, and its
/// trigger zone can pick the player up and re-test it after every physics step. The kinds override the test.
/// </summary>
public class ORVConditionInfo : Component
{
    public bool conditionCheckEnabled;
    public bool searchPlayerOnSceneIfNotAssigned;
    /// <summary>
    /// Bit mask with one bit per layer; 0 matches no layer, which leaves the zone unused and the
    /// condition tested only when asked.
    /// </summary>
    public int layermaskToCheck;
    public bool checkConditionCompleteOnTriggerEnterEnabled = true;
    public bool checkConditionOnCoroutine;
    public bool stopCoroutineOnConditionComplete;
    public bool stopCoroutineOnConditionNotComplete;
    public EventList eventOnConditionComplete = new();
    public EventList eventOnConditionNotComplete = new();
    public bool useEventOnTriggerEnter;
    public EventList eventOnTriggerEnter = new();
    public bool useEventOnTriggerExit;
    public EventList eventOnTriggerExit = new();
    public bool showDebugPrint;
    public bool checkConditionPaused;

    [NotStored] public Entity? currentPlayer;
    /// <summary>
    /// Also the loop's own stop signal: clearing it ends updateStateCoroutine after the pass that
    /// is running.
    /// </summary>
    [NotStored] public bool coroutineUpdateInProcess;
    [NotStored] public bool playerAssignedProperly;

    [NotStored] Routine? updateCoroutine;
    [NotStored] bool colliderChecked;

    protected override void OnFirstFrame()
    {
        // A zone that can never be entered is a scene fault worth naming once.
        if (colliderChecked) return;
        colliderChecked = true;
        if (layermaskToCheck == 0) return;
        Collider? zone = GetComponent<Collider>();
        if (zone == null || !zone.IsTrigger)
            Log.Warning("condition '" + Entity.Name + "' checks layers on entering but has no trigger collider; it is only tested when asked");
    }

    public virtual void setCurrentPlayer(Entity? newPlayer)
    {
        currentPlayer = newPlayer;
        playerAssignedProperly = EngineObject.IsAlive(newPlayer);
    }

    public virtual void checkIfConditionComplete() { }

    public virtual bool checkIfConditionCompleteAndReturnResult() => false;

    public virtual void checkFunctionOnTriggerExit()
    {
        if (checkConditionOnCoroutine) stopUpdateCoroutine();
    }

    /// <summary>
    /// Called on each pass of the routine; empty here, so a kind has to override it to be
    /// re-tested.
    /// </summary>
    public virtual void checkConditionOnUpdateState() { }

    public bool checkIfPlayerAssigned()
    {
        // Needs both the flag and a live entity, since a player assigned earlier may have been
        // destroyed. The scene search below is reached only while the field is null.
        if (playerAssignedProperly && EngineObject.IsAlive(currentPlayer)) return true;
        // A player put in the field by other means was never announced through setCurrentPlayer.
        if (currentPlayer != null) return false;
        if (searchPlayerOnSceneIfNotAssigned) setCurrentPlayer(ORV_Utils.findMainPlayerOnScene());
        if (EngineObject.IsAlive(currentPlayer)) return true;
        Log.Warning("no player controller has been assigned to the mission. Make sure to use a trigger to activate the mission or assign the player manually");
        return false;
    }

    public void findPlayerOnScene()
    {
        if (searchPlayerOnSceneIfNotAssigned) setCurrentPlayer(ORV_Utils.findMainPlayerOnScene());
    }

    public void setConditionResult(bool state)
    {
        if (showDebugPrint) Log.Info("Condition result: " + (state ? "True" : "False"));
        if (state) eventOnConditionComplete.Invoke();
        else eventOnConditionNotComplete.Invoke();
        // The outcome picks which stop flag counts: on false with just
        // stopCoroutineOnConditionComplete set, the routine goes on. The events have fired by
        // then.
        if (checkConditionOnCoroutine && (state ? stopCoroutineOnConditionComplete : stopCoroutineOnConditionNotComplete))
            stopUpdateCoroutine();
    }

    public void stopUpdateCoroutine()
    {
        if (updateCoroutine != null) updateCoroutine.Stop();
        updateCoroutine = null;
        coroutineUpdateInProcess = false;
    }

    public void setCheckConditionPausedState(bool state) => checkConditionPaused = state;

    /// <summary>The player's hub, or none when the player or the hub is missing.</summary>
    protected playerComponentsManager? playerHub()
    {
        if (!EngineObject.IsAlive(currentPlayer)) return null;
        playerComponentsManager? hub = currentPlayer.GetComponent<playerComponentsManager>();
        return EngineObject.IsAlive(hub) ? hub : null;
    }

    protected override void OnTriggerEnter(Collider other) => checkTrigger(other, true);

    protected override void OnTriggerExit(Collider other) => checkTrigger(other, false);

    public void checkTrigger(Collider? other, bool isEnter)
    {
        // Disabled or paused, the zone ignores both entering and leaving, so the current player is
        // left as it was.
        if (!conditionCheckEnabled || checkConditionPaused) return;
        if (other == null || !EngineObject.IsAlive(other)) return;
        Entity entity = other.Entity;
        // Layer 3 gives 1 << 3 = 8, so a mask of 8 or 12 lets it through and a mask of 4 does not.
        if ((layermaskToCheck & (1 << entity.Layer)) == 0) return;

        if (isEnter)
        {
            // Assigned before any test, because the kinds read currentPlayer when they look up its
            // components.
            setCurrentPlayer(entity);
            playerComponentsManager? hub = entity.GetComponent<playerComponentsManager>();
            if (hub == null) return;
            ORVConditionSystem? conditions = hub.getORVConditionSystem();
            if (!EngineObject.IsAlive(conditions)) return;
            conditions.setCurrentORVConditionInfo(this);
            if (checkConditionCompleteOnTriggerEnterEnabled)
            {
                if (checkConditionOnCoroutine)
                {
                    // Ends a routine left from an earlier entry, so that two do not re-test side
                    // by side.
                    stopUpdateCoroutine();
                    updateCoroutine = StartRoutine(updateStateCoroutine());
                }
                else conditions.checkIfConditionComplete();
            }
            if (useEventOnTriggerEnter) eventOnTriggerEnter.Invoke();
        }
        else
        {
            // Only the entity that entered last counts; another one leaving changes nothing.
            if (entity != currentPlayer) return;
            setCurrentPlayer(null);
            checkFunctionOnTriggerExit();
            if (useEventOnTriggerExit) eventOnTriggerExit.Invoke();
        }
    }

    IEnumerator updateStateCoroutine()
    {
        coroutineUpdateInProcess = true;
        while (true)
        {
            checkConditionOnUpdateState();
            // The test can stop the routine through setConditionResult, so the flag is read before
            // waiting for another physics step.
            if (!coroutineUpdateInProcess) yield break;
            yield return WaitPhysicsStep.Instance;
        }
    }
}
