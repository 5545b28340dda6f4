/*
 * Performs a single named ability as an AI action. startAIAction notes the time and triggers the
 * ability, updateSystem waits for both the ability and a minimum time to be over, and
 * resetStatesOnActionEnd undoes what the start changed. Use by the player skips the target
 * tracking and standing still that an AI user gets.
 */
using Orvane.Cameras;
using Orvane.Engine;

namespace Orvane.AI;

/// <summary>Uses one ability by name through the abilities brain and ends when the use is over.</summary>
public class useAbilitySimpleAIAction : simpleAIAction
{
    public string currentAbilityName = string.Empty;
    public float minWaitTimeToFinishAbility = 0.4f;

    public AIAbilitiesSystemBrain? mainAIAbilitiesSystemBrain;
    public findObjectivesSystem? mainFindObjectivesSystem;
    public playerCamera? mainPlayerCamera;

    [NotStored] public float lastTimeAbilityUsed;

    public override void startAIAction()
    {
        base.startAIAction();
        // The base start decides whether the action runs; when it does not, no state may be
        // changed here.
        if (!actionActive) return;
        faceTarget(mainFindObjectivesSystem);
        if (!actionUsedByPlayer && mainFindObjectivesSystem != null) mainFindObjectivesSystem.ignoreLookAtDirectionActive = true;
        cameraAtStart(mainPlayerCamera);
        // Starts the minimum wait, which keeps the action alive if the ability does not yet report
        // itself as in process.
        lastTimeAbilityUsed = now;
        if (mainAIAbilitiesSystemBrain != null) mainAIAbilitiesSystemBrain.setAndActivateAbilityByName(currentAbilityName);
    }

    public override void updateSystem()
    {
        bool inProcess = mainAIAbilitiesSystemBrain != null && mainAIAbilitiesSystemBrain.isAbilityInProcess();
        // Started at 5.0 with the default 0.4, the action ends after 5.4 at the earliest, and
        // later while the ability still runs. Without a brain only the wait counts.
        if (!inProcess && now > lastTimeAbilityUsed + minWaitTimeToFinishAbility)
        {
            endAIAction();
            return;
        }
        if (actionUsedByPlayer || mainFindObjectivesSystem == null) return;
        mainFindObjectivesSystem.lookAtTarget(mainFindObjectivesSystem.placeToShoot);
        standStill(navOf(mainFindObjectivesSystem));
    }

    public override void resetStatesOnActionEnd()
    {
        cameraOnEnd(mainPlayerCamera);
        // Only an AI user was held still and had its look direction overridden, so a player has
        // nothing more to undo.
        if (actionUsedByPlayer) return;
        endStandStill(navOf(mainFindObjectivesSystem));
        if (mainFindObjectivesSystem != null) mainFindObjectivesSystem.ignoreLookAtDirectionActive = false;
    }

    public void setCurrentAbilityName(string abilityName) => currentAbilityName = abilityName;

    public void setCurrentAbilityNameAndStartAIAction(string abilityName)
    {
        // The name must be set first, because startAIAction reads it when it triggers the ability.
        setCurrentAbilityName(abilityName);
        startAIAction();
    }
}
