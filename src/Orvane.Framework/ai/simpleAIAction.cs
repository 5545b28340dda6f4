/*
 * Gives scripted actions their start, their stepping and their end. startAIAction launches one
 * routine, which either calls updateSystem on each physics step or waits actionDuration and then
 * ends the action. endAIAction stops that routine and calls resetStatesOnActionEnd, where a
 * subclass undoes what its start did. Subclasses call the base start first and go on only if
 * actionActive was set. The protected helpers skip missing components and choose their steps by
 * actionUsedByPlayer.
 */
using System.Collections;
using System.Numerics;
using Orvane.Cameras;
using Orvane.Engine;

namespace Orvane.AI;

/// <summary>
/// A short scripted act a character performs on the spot (fire a power, bow or firearm, use an
/// ability), for a set time or until its own update ends it. The player's character can use the
/// same actions: then the camera does the looking.
/// </summary>
public class simpleAIAction : Component
{
    public bool actionEnabled = true;
    public bool actionUsedByPlayer;
    /// <summary>
    /// Seconds, read only when useUpdateSystemCoroutine is off; with it on, updateSystem has to
    /// call endAIAction itself.
    /// </summary>
    public float actionDuration;
    public bool useUpdateSystemCoroutine;
    public bool useEventOnStartAction;
    public EventList eventOnStartAction = new();
    public bool useEventOnEndAction;
    public EventList eventOnEndAction = new();
    public bool showDebugPrint;

    [NotStored] public bool actionActive;
    [NotStored] public Transform? currentTarget;
    [NotStored] public Routine? actionCoroutine;

    protected static float now => Time.TimeSinceStart;

    protected override void OnFirstFrame()
    {
        if (actionDuration < 0f)
        {
            Log.Warning($"{GetType().Name} on '{Entity.Name}': actionDuration {actionDuration} is negative; using 0");
            actionDuration = 0f;
        }
    }

    /// <summary>
    /// A disabled action returns before actionActive is set, which is why the overrides test that
    /// flag straight after calling the base.
    /// </summary>
    public virtual void startAIAction()
    {
        if (!actionEnabled) return;
        activateCoroutine();
        actionActive = true;
        if (useEventOnStartAction) eventOnStartAction.Invoke();
        if (showDebugPrint) Log.Info("startAIAction");
    }

    public virtual void endAIAction()
    {
        // Ending an action that is not running does nothing, so the end event and the reset are
        // not repeated by a second call.
        if (!actionEnabled || !actionActive) return;
        if (useEventOnEndAction) eventOnEndAction.Invoke();
        // Cleared after the end event, whose listeners still see the action as active, but before
        // the reset, so an endAIAction call made from there returns at once.
        actionActive = false;
        stopActionCoroutine();
        resetStatesOnActionEnd();
        if (showDebugPrint) Log.Info("endAIAction");
    }

    public virtual void stopActionCoroutine()
    {
        if (actionCoroutine == null) return;
        StopRoutine(actionCoroutine);
        actionCoroutine = null;
    }

    public virtual void activateCoroutine()
    {
        actionCoroutine = StartRoutine(useUpdateSystemCoroutine ? updateEachStep() : endAfterDuration());
    }

    /// <summary>
    /// Has no exit of its own: it runs until stopActionCoroutine stops it, also when updateSystem
    /// ends the action from inside the loop.
    /// </summary>
    IEnumerator updateEachStep()
    {
        while (true)
        {
            updateSystem();
            yield return WaitPhysicsStep.Instance;
        }
    }

    IEnumerator endAfterDuration()
    {
        yield return new WaitSeconds(actionDuration);
        endAIAction();
    }

    public virtual void updateSystem() { }

    public virtual void resetStatesOnActionEnd() { }

    public virtual void setCustomTarget(Transform newTarget) => currentTarget = newTarget;

    // --- steps the subclasses share ---

    /// <summary>The AI takes the turn-based fight's possible target, when there is one, as the place to look at.</summary>
    protected void faceTarget(findObjectivesSystem? perception)
    {
        if (actionUsedByPlayer || perception == null) return;
        perception.setPossibleTargetForTurnBasedCombatSystemAsCustomTargetToLook();
    }

    /// <summary>The AI stands still facing its target.</summary>
    protected void standStill(AINavMesh? navMesh)
    {
        if (actionUsedByPlayer || navMesh == null) return;
        navMesh.lookAtTaget(true);
        // A zero move is sent along with the look, so the character turns without walking.
        navMesh.moveNavMesh(Vector3.Zero, false, false);
    }

    protected void endStandStill(AINavMesh? navMesh)
    {
        if (actionUsedByPlayer || navMesh == null) return;
        navMesh.lookAtTaget(false);
        navMesh.moveNavMesh(Vector3.Zero, false, false);
    }

    protected void cameraAtStart(playerCamera? camera)
    {
        // The camera is optional, so an AI character can leave it empty.
        if (camera == null) return;
        camera.pauseOrPlayCamera(true);
        camera.cameraCanRotate = true;
        if (actionUsedByPlayer) camera.lookAtTemporalObjectToLookAtTarget();
    }

    protected void cameraOnEnd(playerCamera? camera)
    {
        if (camera == null) return;
        camera.pauseOrPlayCamera(false);
        camera.cameraCanRotate = false;
        if (actionUsedByPlayer) camera.setLookAtTargetStateInput(false);
    }

    /// <summary>
    /// Lets callers pass a missing perception straight through; standStill and endStandStill accept
    /// the null.
    /// </summary>
    protected static AINavMesh? navOf(findObjectivesSystem? perception) => perception != null ? perception.AINavMeshManager : null;
}
